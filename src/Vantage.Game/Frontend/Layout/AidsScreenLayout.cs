/*
 * Builds the pop-up that lists the sniper's aids and assists, one row for each entry of
 * AidsScreen.Rows. Build adds the AidsScreen component before the rows, because the loop fills its
 * caption and value lists and the buttons call its Step. Labels are appended in row order, so a
 * label's list index, its row number and its index in Rows agree, and Step relies on that same
 * number.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The aids' pop-up over the settings dialog: a row per aid with its caption and a switch, a row per assist with its value between arrows, inactive.</summary>
internal static class AidsScreenLayout
{
    private const float RowStep = 72f;
    private const float FirstRow = -190f;

    public static AidsScreen Build(Transform canvas)
    {
        var (root, card) = Popup("AidsScreen", canvas, "SNIPER'S AIDS", new Vector2(1200f, 900f));
        var screen = root.AddComponent<AidsScreen>();
        for (var i = 0; i < AidsScreen.Rows.Count; i++)
        {
            // The click handlers outlive the loop and would share i; without this copy a click
            // would pass Rows.Count instead of its own row.
            var row = i;
            var y = FirstRow - (i * RowStep);
            screen.captionTexts.Add(Text(card, $"Aid{i}Caption", AidsScreen.CaptionOf(i, InputBindings.CreateDefault()), UiStyle.SmallSize, Top, new Vector2(640f, 56f), new Vector2(-230f, y), bold: true, alignment: TextAnchor.MiddleLeft));
            screen.valueTexts.Add(Text(card, $"Aid{i}Value", "", UiStyle.SmallSize, Top, new Vector2(160f, 56f), new Vector2(330f, y), bold: true));
            IconButton(card, $"Aid{i}Switch", IconShape.Arrow, Top, 60f, new Vector2(460f, y), () => screen.Step(row, 1));
            // A toggle gets by with the one button that steps by 1; other settings also need a way
            // back, by -1.
            if (AidsScreen.Rows[i].Setting is not ToggleSetting)
            {
                var back = IconButton(card, $"Aid{i}Back", IconShape.Arrow, Top, 60f, new Vector2(200f, y), () => screen.Step(row, -1));
                back.GetComponentInChildren<Image>()!.IconRotation = 180f;
            }
        }

        Text(card, "Hint", "Aids only show what the mission holds; assists change how the rifle handles. Neither changes a payout.", UiStyle.SmallSize - 2f, Bottom, new Vector2(1100f, 40f), new Vector2(0f, 30f), color: UiStyle.TextMuted);
        Back(IconButton(card, "Close", IconShape.Cross, TopRight, 72f, new Vector2(-24f, -24f), screen.CloseClicked));
        return root.GetComponent<AidsScreen>()!;
    }
}
