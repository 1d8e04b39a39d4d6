using System.Collections;
using SingleSceneTemplate;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game.Screens;
using Vantage.Game.Services;

namespace Vantage.Game.Frontend;

/// <summary>
/// The first screen of the front end. Its buttons raise <see cref="onMMbuttonclick"/> with their index; each
/// activation runs the first-launch hint on the daily-bonus button and the rating prompt's count, and the back
/// key, held, asks for the exit ad at most once per second unless its press has already done something else.
/// </summary>
public sealed class MainMenu : Component
{
    public const int RatePromptEvery = 3;
    public const float BackKeyLockSeconds = 1f;
    public const int ExitAdPlacement = 0;

    /// <summary>The about screen, looked at only to see whether it is showing.</summary>
    public SceneObject? aboutUs;

    /// <summary>The rating prompt.</summary>
    public SceneObject? rateUs;

    /// <summary>Screens that open over the menu (achievements, records, the quit question, the controls): while one shows, the back key is theirs.</summary>
    public SceneObject[] screensOver = [];

    /// <summary>The daily-bonus button; its animation player holds the attention clip.</summary>
    public SceneObject? dailyBonusButton;

    /// <summary>The back key is locked until the routine clears it.</summary>
    public bool once;

    private bool _pressSpent;

    /// <summary>Raised with the index of the pressed button: 0 play, 1 about, 2 achievements, 3 leaderboards.</summary>
    public static event Action<int>? onMMbuttonclick;

    public void buttonClick(int index) => onMMbuttonclick?.Invoke(index);

    public void MoreGamesOnClick() => TarvinAdSdkHelper.MoreApps();

    [StaticReset]
    internal static void Reset() => onMMbuttonclick = null;

    protected override void OnEnable()
    {
        // A press still held when the menu appears is the one that brought it here (the back of another screen).
        _pressSpent = Input.GetButton(InputActions.Cancel);
        if (Preferences.GetInt(Constants.isFirstTime, 0) == 0)
        {
            dailyBonusButton?.GetComponent<AnimationPlayer>()?.Play();
            Preferences.SetInt(Constants.isFirstTime, 1);
        }

        if (Preferences.GetInt(Constants.rateUs, 0) != 0)
        {
            return;
        }

        var count = Preferences.GetInt(Constants.rateCount, 1);
        if (count % RatePromptEvery == 0)
        {
            rateUs?.SetActive(true);
        }

        Preferences.SetInt(Constants.rateCount, GameMath.AddSaturated(count, 1));
    }

    // Switching the menu off stops the routine that would unlock the back key, so it is unlocked here.
    protected override void OnDisable() => once = false;

    protected override void Update()
    {
        // One press does one thing: a press that closes the about screen, the rating prompt or a screen over the menu
        // (or tapped any other button) is spent, and holding it on asks for no exit ad once they are gone.
        if (Input.GetButtonDown(InputActions.Cancel))
        {
            _pressSpent = ScreenButtonKeys.TappedThisFrame() || IsCovered();
        }

        if (!Input.GetButton(InputActions.Cancel) || _pressSpent || once || IsCovered())
        {
            return;
        }

        once = true;
        TarvinAdSdkHelper.ShowAd(ExitAdPlacement);
        StartRoutine(nameof(UnlockBackKeyCR), UnlockBackKeyCR());
    }

    private bool IsCovered() =>
        aboutUs is { ActiveInHierarchy: true } || rateUs is { ActiveInHierarchy: true } || Array.Exists(screensOver, s => s.ActiveInHierarchy);

    private IEnumerator UnlockBackKeyCR()
    {
        yield return Wait.Seconds(BackKeyLockSeconds);
        once = false;
    }
}
