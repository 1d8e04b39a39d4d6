using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// The framework's ammunition counter: clip and reserve counts, an offset from its base place, a magazine
/// indicator and whether its text shows. The ammo display object carries a main display and child displays;
/// the weapon feeds them every frame.
/// </summary>
public sealed class AmmoCounter : Component
{
    public int ClipCount { get; set; }

    public int ReserveCount { get; set; }

    /// <summary>The counts are drawn as text.</summary>
    public bool TextVisible { get; set; } = true;

    /// <summary>Where the display sits when nothing moves it.</summary>
    public Vector2 BaseOffset { get; set; }

    /// <summary>Where the display sits now.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The magazine symbol beside the counts (shown for weapons that reload).</summary>
    public bool MagazineShown { get; set; } = true;

    /// <summary>The counts as they are drawn.</summary>
    public string Text => $"{ClipCount} / {ReserveCount}";

    /// <summary>This display and those below it, in order: the main display first, then child display 1, 2, ...</summary>
    public AmmoCounter[] Displays => GetComponentsInChildren<AmmoCounter>(true);

    public void SetCounts(int clip, int reserve)
    {
        ClipCount = clip;
        ReserveCount = reserve;
    }
}
