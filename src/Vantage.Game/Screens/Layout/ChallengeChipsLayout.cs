/*
 * Builds the chips once, with unticked rings and empty texts, and hands them to a ChallengeChips
 * component, whose Show later fills, ticks, hides and re-centres them. The three arrays share one
 * index, so entry i of each must belong to the same chip. The row is left active here; Show
 * switches it off when given no challenges.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Content;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>ChallengeChipsLayout.Build(card, y)</c> → <see cref="ChallengeChips"/>: a row named "Challenges" across the
/// top of the card at the given height, with room for a level's three challenges side by side.
/// </summary>
public static class ChallengeChipsLayout
{
    private const float ChipWidth = 300f;
    private const float ChipHeight = 52f;
    private const float Gap = 20f;

    public static ChallengeChips Build(Transform card, float y)
    {
        var row = Element("Challenges", card, Top, new Vector2((3 * ChipWidth) + (2 * Gap), ChipHeight), new Vector2(0f, y));
        var chips = row.AddComponent<ChallengeChips>();
        var objects = new SceneObject[LevelFile.MaxChallenges];
        var boxes = new Image[LevelFile.MaxChallenges];
        var texts = new Label[LevelFile.MaxChallenges];
        for (var i = 0; i < LevelFile.MaxChallenges; i++)
        {
            // Centres a row of three: x is -320, 0 and 320. Show overwrites these positions, for
            // example with -160 and 160 for two challenges.
            var x = (i - 1) * (ChipWidth + Gap);
            var chip = Element("Challenge" + i, row.Transform, Centre, new Vector2(ChipWidth, ChipHeight), new Vector2(x, 0f));
            chip.AddComponent<Panel>(p =>
            {
                p.Color = UiStyle.ButtonBackground.WithAlpha(0.6f);
                p.BorderColor = UiStyle.TextMuted.WithAlpha(0.35f);
                p.BorderWidth = 2f;
                p.CornerRadius = ChipHeight / 2f;
                p.RaycastTarget = false;
            });
            boxes[i] = Icon(chip.Transform, "Box", IconShape.Ring, Left, 30f, new Vector2(16f, 0f), UiStyle.TextMuted);
            // The text starts at 56, past the box's end at 16 + 30 = 46, and its width of 230
            // leaves 14 free at the right.
            texts[i] = Text(chip.Transform, "Text", string.Empty, UiStyle.SmallSize, Left, new Vector2(ChipWidth - 70f, ChipHeight), new Vector2(56f, 0f), alignment: TextAnchor.MiddleLeft);
            objects[i] = chip;
        }

        // Must match the step used for x above, or chips would shift or overlap once Show places
        // them.
        chips.spacing = ChipWidth + Gap;
        chips.chips = objects;
        chips.boxes = boxes;
        chips.texts = texts;
        return chips;
    }
}
