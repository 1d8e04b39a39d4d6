namespace Vantage.Tests;

/// <summary>
/// Runs the executable's entry point in this process and keeps what it printed; afterwards the game's statics are
/// reset, so that each run starts as a fresh process would.
/// </summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    private static readonly Lock _console = new();

    public static ProgramRun Of(params string[] args)
    {
        lock (_console)
        {
            var (output, errors) = (new StringWriter(), new StringWriter());
            var (oldOut, oldError) = (Console.Out, Console.Error);
            Console.SetOut(output);
            Console.SetError(errors);
            try
            {
                return new ProgramRun(Program.Main(args), output.ToString(), errors.ToString());
            }
            finally
            {
                Console.SetOut(oldOut);
                Console.SetError(oldError);
                Engine.Core.StaticResets.RunAll(typeof(Game.GameApp).Assembly);
            }
        }
    }
}
