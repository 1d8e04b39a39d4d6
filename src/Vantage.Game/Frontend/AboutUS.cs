using Vantage.Engine.Core;
using Vantage.Game.Audio;
using Vantage.Game.Platform.Web;

namespace Vantage.Game.Frontend;

/// <summary>The about screen: five links to the studio's pages, more games, and back to the main menu.</summary>
public sealed class AboutUS : Component
{
    /// <summary>0 the publisher's store page, 1 back to the main menu.</summary>
    public static event Action<int>? onAUbuttonclick;

    public void buttonClick(int index) => onAUbuttonclick?.Invoke(index);

    /// <summary>Opens link <paramref name="index"/>: 0 to 2 social networks, 3 the video channel, 4 the privacy policy.</summary>
    public void btnAction(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        var pages = ServiceAddresses.Current.StudioPages;
        if (index >= 0 && index < pages.Count)
        {
            WebOpener.Open(pages[index]);
        }
    }

    [StaticReset]
    internal static void Reset() => onAUbuttonclick = null;
}
