using System.Runtime;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Core;

public sealed class CodeWarmupTests
{
    [Fact]
    public void Compile_OverAnAssembly_CompilesItsCodeWithoutRunningAnyOfIt()
    {
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);

        var compiled = CodeWarmup.Compile([typeof(CodeWarmupTests).Assembly]);

        Assert.True(compiled > 100, $"only {compiled} methods compiled");
        Assert.True(JitInfo.GetCompiledMethodCount(currentThread: true) - before >= compiled / 2, "the methods were compiled on this thread");
        Assert.False(Touched.Ran, "a static constructor ran during the warm-up");
    }

    private static class Touched
    {
        public static bool Ran { get; set; }
    }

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
