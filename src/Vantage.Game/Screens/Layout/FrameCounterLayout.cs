using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>FrameCounterLayout.Build()</c> → <see cref="FrameCounter"/>: its own canvas above everything, a thin strip in
/// the top left corner, above the bars' buttons; shown while the setting is on.
/// </summary>
internal static class FrameCounterLayout
{
    public const int CounterOrder = 50;

    public static FrameCounter Build()
    {
        var root = new SceneObject("FrameCounter");
        root.AddComponent<Canvas>(c => c.SortingOrder = CounterOrder);
        var panel = Element("Panel", root.Transform, TopLeft, new Vector2(230f, 26f), new Vector2(8f, -2f));
        panel.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.PanelBackground.WithAlpha(0.7f);
            p.CornerRadius = 6f;
            p.RaycastTarget = false;
        });
        var text = Text(panel.Transform, "Text", string.Empty, 19f, Centre, new Vector2(220f, 26f), color: UiStyle.Text);
        panel.SetActive(false);
        return root.AddComponent<FrameCounter>(c =>
        {
            c.panel = panel;
            c.text = text;
        });
    }
}
