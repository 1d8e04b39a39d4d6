/*
 * Runs the warm-up over this test assembly and checks that methods were compiled while no static
 * initialiser ran. The two nested classes act as a tripwire: initialising one sets a flag on the
 * other.
 */
using System.Runtime;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Core;

public sealed class CodeWarmupTests
{
    [Fact]
    public void Compile_OverAnAssembly_CompilesItsCodeWithoutRunningAnyOfIt()
    {
        // Counted on every thread: tests running beside this one may compile some of these methods first.
        var before = JitInfo.GetCompiledMethodCount(currentThread: false);

        var compiled = CodeWarmup.Compile([typeof(CodeWarmupTests).Assembly]);

        Assert.True(compiled > 100, $"only {compiled} methods compiled");
        Assert.True(JitInfo.GetCompiledMethodCount(currentThread: false) > before, "nothing was compiled, not even the code no test runs");
        Assert.False(Touched.Ran, "a static constructor ran during the warm-up");
    }

    /// <summary>
    /// The flag is kept apart from WithStaticState because reading it there could itself trigger
    /// the initialiser being watched for.
    /// </summary>
    private static class Touched
    {
        public static bool Ran { get; set; }
    }

    /// <summary>
    /// Nothing calls Read, so Value would be initialised only if the warm-up ran code instead of
    /// just compiling it.
    /// </summary>
    private static class WithStaticState
    {
        private static readonly int Value = MarkTouched();

        public static int Read() => Value;

        private static int MarkTouched()
        {
            Touched.Ran = true;
            return 1;
        }
    }
}
