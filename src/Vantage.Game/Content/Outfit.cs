namespace Vantage.Game.Content;

/// <summary>What a character wears and carries (<see cref="OutfitItemNames"/>; none = plain), and its colours.</summary>
public sealed record Outfit(IReadOnlyList<string> Items, string Shirt, string Trousers, string Skin, string Hair, string Accent)
{
    public static Outfit Plain { get; } = new([], "#6F7F8F", "#3B3F46", "#C8A07E", "#2E2218", "#202020");

    public bool Has(string item) => Items.Contains(item);
}
