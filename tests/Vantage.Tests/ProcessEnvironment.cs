namespace Vantage.Tests;

/// <summary>
/// Tests that change the process's environment (the display variables), and those that start the game as a child
/// process, which inherits it, run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessEnvironment
{
    public const string Name = "process environment";
}
