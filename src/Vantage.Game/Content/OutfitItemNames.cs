namespace Vantage.Game.Content;

/// <summary>What a character wears or carries that an objective can name. No item at all is a plain outfit.</summary>
public static class OutfitItemNames
{
    public const string Hat = "hat";
    public const string Bag = "bag";
    public const string Backpack = "backpack";
    public const string BlackSuit = "blackSuit";
    public const string Police = "police";
    public const string Prisoner = "prisoner";
    public const string Suitcase = "suitcase";
    public const string Gun = "gun";

    public static readonly IReadOnlyList<string> All = [Hat, Bag, Backpack, BlackSuit, Police, Prisoner, Suitcase, Gun];

    /// <summary>Items that dress the whole body; a character wears at most one of them.</summary>
    public static readonly IReadOnlyList<string> Suits = [BlackSuit, Police, Prisoner];
}
