using Vantage.Engine.Core;
using Vantage.Game.Content;

namespace Vantage.Game.Characters;

/// <summary>What an onlooker can see of a character: what it wears or carries, and whether it is armed. Written once when the character is built.</summary>
public sealed class CharacterLook : Component
{
    public IReadOnlyList<string> Items { get; set; } = [];

    public bool Armed { get; set; }

    /// <summary>The words an observer would use: "guard, armed" for an armed character, else "civilian" and what it wears or carries.</summary>
    public string Describe()
    {
        if (Armed)
        {
            return "guard, armed";
        }

        var seen = Items.Where(i => i != OutfitItemNames.Gun).Select(Words).ToList();
        return seen.Count == 0 ? "civilian" : "civilian, " + string.Join(", ", seen);
    }

    private static string Words(string item) => item switch
    {
        OutfitItemNames.BlackSuit => "black suit",
        OutfitItemNames.Police => "police uniform",
        OutfitItemNames.Prisoner => "prison clothes",
        _ => item,
    };
}
