namespace Vantage.Game.Bot;

/// <summary>Holds still until its <see cref="BotStep.When"/> is seen (watching the next target meanwhile).</summary>
public sealed record WaitStep : BotStep
{
    public override string Describe() => "wait";
}
