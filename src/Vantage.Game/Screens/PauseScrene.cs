using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Platform.Ads;

namespace Vantage.Game.Screens;

/// <summary>
/// The screen over a paused mission: the level's objective (written by the mission controller when it pauses) and
/// the resume, restart and home buttons, each of which becomes <see cref="onPausebuttonclick"/>.
/// </summary>
public sealed class PauseScrene : Component
{
    public Label? gpText;

    public delegate void PauseButtonClick(Button btn);

    public static event PauseButtonClick? onPausebuttonclick;

    /// <summary>Bound to every button of the screen. With no one listening the banner stays up and nothing happens.</summary>
    public void buttonClick(Button btn)
    {
        if (onPausebuttonclick is not { } handlers)
        {
            return;
        }

        LargeBanner.Hide();
        handlers(btn);
    }

    [StaticReset]
    internal static void Reset() => onPausebuttonclick = null;
}
