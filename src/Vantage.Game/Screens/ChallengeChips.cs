using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Screens;

/// <summary>
/// A row of up to three challenge chips: each a rounded tag with a box, ticked when the challenge is met, and its
/// text. Chips beyond the level's challenges are hidden, and those shown are centred.
/// </summary>
public sealed class ChallengeChips : Component
{
    /// <summary>From one chip's centre to the next.</summary>
    public float spacing;

    public SceneObject[] chips = [];
    public Image[] boxes = [];
    public Label[] texts = [];

    /// <summary>Shows <paramref name="challenges"/> in order, each ticked or not.</summary>
    public void Show(IReadOnlyList<(string Text, bool Ticked)> challenges)
    {
        for (var i = 0; i < chips.Length; i++)
        {
            var shown = i < challenges.Count;
            chips[i].SetActive(shown);
            if (!shown)
            {
                continue;
            }

            chips[i].GetComponent<RectTransform>()?.AnchoredPosition = new System.Numerics.Vector2((i - ((challenges.Count - 1) / 2f)) * spacing, 0f);
            var (text, ticked) = challenges[i];
            texts[i].Text = text;
            boxes[i].Icon = ticked ? IconShape.Check : IconShape.Ring;
            boxes[i].Color = ticked ? UiStyle.Positive : UiStyle.TextMuted;
        }

        SceneObject.SetActive(challenges.Count > 0);
    }
}
