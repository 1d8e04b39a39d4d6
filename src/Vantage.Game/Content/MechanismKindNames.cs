/*
 * Holds the exact, case-sensitive kind strings that LevelReader checks against All and then
 * switches on; a constant missing from All is refused there as unknown, even with a case of its
 * own.
 */
namespace Vantage.Game.Content;

/// <summary>The "kind" names of the mechanisms in a level file.</summary>
public static class MechanismKindNames
{
    public const string Hostage = "hostage";
    public const string BriefcaseExchange = "briefcaseExchange";
    public const string PrisonEscape = "prisonEscape";
    public const string FallingProp = "fallingProp";
    public const string Window = "window";
    public const string Coin = "coin";
    public const string Cover = "cover";

    public static readonly IReadOnlyList<string> All = [Hostage, BriefcaseExchange, PrisonEscape, FallingProp, Window, Coin, Cover];
}
