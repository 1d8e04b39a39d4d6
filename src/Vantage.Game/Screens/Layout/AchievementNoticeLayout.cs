using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Records;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>AchievementNoticeLayout.Build()</c> → <see cref="AchievementNotice"/>: its own canvas above the screens, a
/// card in the top right corner with a star, "ACHIEVEMENT UNLOCKED" and the achievement's name; hidden until shown.
/// </summary>
internal static class AchievementNoticeLayout
{
    public const int NoticeOrder = 45;

    public static AchievementNotice Build()
    {
        var root = new SceneObject("AchievementNotice");
        root.AddComponent<Canvas>(c => c.SortingOrder = NoticeOrder);
        // Above the level-end cards' top edge and clear of the HUD's health bar in the middle.
        var card = Element("Card", root.Transform, TopRight, new Vector2(480f, 100f), new Vector2(-32f, -32f));
        card.AddComponent<Panel>(p =>
        {
            p.CornerRadius = 20f;
            p.BorderColor = UiStyle.Accent;
            p.BorderWidth = 2f;
            p.RaycastTarget = false;
        });
        // The toast writes into the first label below it: the name.
        Text(card.Transform, "Name", string.Empty, UiStyle.BodySize, Left, new Vector2(360f, 46f), new Vector2(104f, -18f), bold: true, alignment: TextAnchor.MiddleLeft);
        Text(card.Transform, "Caption", "ACHIEVEMENT UNLOCKED", UiStyle.SmallSize - 2f, Left, new Vector2(360f, 30f), new Vector2(104f, 22f), color: UiStyle.Accent, alignment: TextAnchor.MiddleLeft);
        Icon(card.Transform, "Star", IconShape.Star, Left, 56f, new Vector2(28f, 0f), UiStyle.Accent);
        var toast = card.AddComponent<Toast>();
        return root.AddComponent<AchievementNotice>(n => n.toast = toast);
    }
}
