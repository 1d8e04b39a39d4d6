namespace Vantage.Game.Content;

/// <summary>
/// The gold conditions a level rewards: clear within 30 s, no more shots than the kill target, head hits only,
/// health kept above 60.
/// </summary>
public sealed record GoldConditions(bool BeforeTimer, bool Accurate, bool Headshot, bool Health)
{
    public static GoldConditions None { get; } = new(false, false, false, false);
}
