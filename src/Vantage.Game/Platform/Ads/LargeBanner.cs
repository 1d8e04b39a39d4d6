using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Ads;

/// <summary>
/// Offline stand-in for the large banner: instead of an ad it shows a house tip strip at the right edge of the
/// screen. The screens read <see cref="IsShown"/> and <see cref="Tip"/> to draw it.
/// </summary>
public static class LargeBanner
{
    private static readonly string[] _tips =
    [
        "Hold breath to steady the scope.",
        "A head shot drops a target at once.",
        "Every shot alerts the street two seconds later.",
        "Upgrade your rifle in the store for a larger clip.",
    ];

    private static int _nextTip;

    public static bool IsShown { get; private set; }

    /// <summary>The tip on the strip while it is shown.</summary>
    public static string Tip { get; private set; } = "";

    /// <summary>Whether the player allowed personal data in ad requests; set when the ad SDKs start.</summary>
    public static bool Consent { get; set; }

    /// <summary>Shows the strip; each showing brings the next tip.</summary>
    public static void Show()
    {
        Log.Info("Banner: show");
        if (IsShown)
        {
            return;
        }

        Tip = _tips[_nextTip];
        _nextTip = (_nextTip + 1) % _tips.Length;
        IsShown = true;
    }

    public static void Hide()
    {
        Log.Info("Banner: hide");
        IsShown = false;
    }

    [StaticReset]
    internal static void Reset()
    {
        IsShown = false;
        Tip = "";
        Consent = false;
        _nextTip = 0;
    }
}
