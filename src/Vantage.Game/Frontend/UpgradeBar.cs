using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Frontend;

/// <summary>
/// The part of a store stat bar that a gun's upgrades add: it reaches from the gun's own share to that share plus one
/// step per upgrade level, drawn under the gun's own bar so the gain shows in its own colour.
/// </summary>
public sealed class UpgradeBar : Component
{
    /// <summary>The gun's own share of the best, 0 to 1.</summary>
    public float BaseShare { get; set; }

    /// <summary>What one upgrade level adds, as a share of the best.</summary>
    public float StepShare { get; set; }

    /// <summary>The caption of the stat, which names the gain ("CLIP  +2").</summary>
    public Label? Caption { get; set; }

    public string StatName { get; set; } = string.Empty;

    public void Show(int level)
    {
        GetComponent<Image>()?.FillAmount = GameMath.Clamp01(BaseShare + (StepShare * level));
        Caption?.Text = level > 0 ? $"{StatName}  +{level}" : StatName;
    }
}
