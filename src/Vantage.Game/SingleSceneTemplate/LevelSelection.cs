using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Records;
using Vantage.Game.Services;

namespace SingleSceneTemplate;

/// <summary>
/// The screen on which the player picks a mode and then a level. A mode's levels open in order from its stored
/// counter; picking a level shows its rewards and the gun recommended for it; play starts it unless the
/// equipped gun is weaker than the recommended one. Navigation goes out through <see cref="onLSbuttonclick"/>.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>Mode 2 opens once mode 1's counter reaches this level index, mode 3 once mode 2's reaches the next.</summary>
    public const int Mode2UnlockLevel = 10;
    public const int Mode3UnlockLevel = 25;

    public const int HighlightChild = 0;
    public const int CompletedChild = 1;
    public const int LockChild = 2;
    public const int ModeLockChild = 1;

    /// <summary>The mode buttons: child 0, 1, 2 for mode 1, 2, 3; child 1 of each is its lock overlay.</summary>
    public Transform? chaptersTransform;

    /// <summary>The level-grid panel: child 0 holds the grids (child m for mode m + 1); a grid's child 0 holds its buttons from child 1.</summary>
    public Transform? levelsTransform;

    public Transform? levelsInfo;

    /// <summary>One picture per gun: child n − 1 shows gun number n.</summary>
    public Transform? recommendedWeapon;

    public SceneObject? recommendedGun;
    public SceneObject? levelLocked;
    public SceneObject? chapterLocked;
    public Button? playButton;
    public Label? xpText;
    public Label? coinsText;
    public Label? goldText;

    /// <summary>The selected level's number and objective on the information panel.</summary>
    public Label? levelTitleText;

    public Label? objectiveText;

    /// <summary>The selected level's best run on this machine.</summary>
    public Label? bestRunText;

    /// <summary>0 play the selected level, 1 weapon store, 2 main menu, 3 a mode's grid was opened, 4 back to the mode choice.</summary>
    public static event Action<int>? onLSbuttonclick;

    /// <summary>Opens the grid of mode <paramref name="mode"/> + 1 (0 to 2) and selects its next level.</summary>
    public void ChapterClicked(int mode)
    {
        if (mode is < 0 or >= LevelModes.Count)
        {
            return;
        }

        onLSbuttonclick?.Invoke(3);
        levelsTransform?.SceneObject.SetActive(true);
        Grid(mode + 1)?.SceneObject.SetActive(true);
        Preferences.SetInt(PlayerPrefManager.Selected_mode, mode + 1);
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);

        HideRecommendedGuns();
        xpText?.Text = "";
        coinsText?.Text = "";
        playButton?.Interactable = false;
        levelsInfo?.SceneObject.SetActive(true);

        for (var m = 1; m <= LevelModes.Count; m++)
        {
            RefreshGrid(m);
        }

        LevelClicked(LevelModes.NextLevel(mode + 1));
    }

    /// <summary>Selects level <paramref name="level"/> (0 to 30) and shows its rewards; whether it is open is not checked.</summary>
    public void LevelClicked(int level)
    {
        if (level < 0 || level >= EconomyManager._xpArr.Length)
        {
            return;
        }

        var mode = SelectedMode;
        var buttons = Buttons(mode);
        for (var i = 1; i < (buttons?.ChildCount ?? 0); i++)
        {
            Child(buttons!.GetChild(i), HighlightChild)?.SetActive(false);
        }

        var position = level - LevelModes.Base(mode);
        if (buttons is not null && position >= 0 && position + 1 < buttons.ChildCount)
        {
            Child(buttons.GetChild(position + 1), HighlightChild)?.SetActive(true);
        }

        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        HideRecommendedGuns();
        xpText?.Text = EconomyManager._xpArr[level].ToString(CultureInfo.InvariantCulture);
        coinsText?.Text = EconomyManager._coinsArr[level].ToString(CultureInfo.InvariantCulture);
        goldText?.Text = EconomyManager._gold[level].ToString(CultureInfo.InvariantCulture);
        levelTitleText?.Text = "LEVEL " + (level - LevelModes.Base(mode) + 1).ToString(CultureInfo.InvariantCulture);
        objectiveText?.Text = EconomyManager._objectiveTxts[level];
        bestRunText?.Text = LevelRecords.Best(level) is [var best, ..] ? "BEST RUN   " + best.Summary : "No completed run yet";
        var gun = EconomyManager._recommendedWeaponArr[level];
        if (recommendedWeapon is not null && gun >= 1 && gun <= recommendedWeapon.ChildCount)
        {
            recommendedWeapon.GetChild(gun - 1).SceneObject.SetActive(true);
        }

        SessionManager.currentLevelNumber = level;
        playButton?.Interactable = true;
    }

    /// <summary>0 play (after the gun check), 1 weapon store (closing the recommendation), any other index as it is.</summary>
    public void buttonClick(int index)
    {
        switch (index)
        {
            case 0:
                if (SessionManager.currentSelectedGunIndex < RecommendedGun(SessionManager.currentLevelNumber))
                {
                    SoundManager.PlayFX(SoundManager.FX.ButtonClick);
                    recommendedGun?.SetActive(true);
                    return;
                }

                onLSbuttonclick?.Invoke(0);
                break;
            case 1:
                recommendedGun?.SetActive(false);
                onLSbuttonclick?.Invoke(1);
                break;
            default:
                onLSbuttonclick?.Invoke(index);
                break;
        }
    }

    /// <summary>Plays the level without the gun check (the recommendation's play-anyway button); the start is reported as every start is.</summary>
    public void PlayClicked()
    {
        recommendedGun?.SetActive(false);
        onLSbuttonclick?.Invoke(0);
    }

    /// <summary>A rewarded video for 50 coins.</summary>
    public void WatchVideoClicked() =>
        SceneObject.Scene?.FindComponents<TarvinAdSdkHelper>().FirstOrDefault()?.WatchVideoButtonClicked(0);

    public void LevelLockedOkClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        levelLocked?.SetActive(false);
    }

    public void ChapterLockedOkClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        chapterLocked?.SetActive(false);
    }

    /// <summary>The action of a locked level's overlay.</summary>
    public void LevelLockClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        levelLocked?.SetActive(true);
    }

    /// <summary>The action of a locked mode's overlay.</summary>
    public void ChapterLockClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        chapterLocked?.SetActive(true);
    }

    public void HideRecommendedGuns()
    {
        for (var i = 0; i < (recommendedWeapon?.ChildCount ?? 0); i++)
        {
            recommendedWeapon!.GetChild(i).SceneObject.SetActive(false);
        }
    }

    [StaticReset]
    internal static void Reset() => onLSbuttonclick = null;

    protected override void OnEnable()
    {
        if (SessionManager.shouldEnableLevelSelection)
        {
            ChapterClicked(SelectedMode - 1);
            SessionManager.shouldEnableLevelSelection = false;
        }

        if (LevelModes.Counter(1) >= Mode2UnlockLevel)
        {
            ModeLock(2)?.SetActive(false);
        }

        if (LevelModes.Counter(2) >= Mode3UnlockLevel)
        {
            ModeLock(3)?.SetActive(false);
        }
    }

    private static int SelectedMode => Math.Clamp(Preferences.GetInt(PlayerPrefManager.Selected_mode, 1), 1, LevelModes.Count);

    private static int RecommendedGun(int level) =>
        level >= 0 && level < EconomyManager._recommendedWeaponArr.Length ? EconomyManager._recommendedWeaponArr[level] : 1;

    private static SceneObject? Child(Transform parent, int index) => index < parent.ChildCount ? parent.GetChild(index).SceneObject : null;

    private Transform? Grid(int mode)
    {
        var grids = levelsTransform is { ChildCount: > 0 } panel ? panel.GetChild(0) : null;
        return grids is not null && mode - 1 < grids.ChildCount ? grids.GetChild(mode - 1) : null;
    }

    private Transform? Buttons(int mode) => Grid(mode) is { ChildCount: > 0 } grid ? grid.GetChild(0) : null;

    private SceneObject? ModeLock(int mode) =>
        chaptersTransform is not null && mode - 1 < chaptersTransform.ChildCount ? Child(chaptersTransform.GetChild(mode - 1), ModeLockChild) : null;

    /// <summary>Opens the mode's levels up to its next one and marks those before it completed.</summary>
    private void RefreshGrid(int mode)
    {
        if (Buttons(mode) is not { } buttons)
        {
            return;
        }

        var completed = LevelModes.Completed(mode);
        for (var position = 0; position + 1 < buttons.ChildCount; position++)
        {
            var button = buttons.GetChild(position + 1);
            if (position <= completed)
            {
                Child(button, LockChild)?.SetActive(false);
            }

            if (position < completed)
            {
                Child(button, CompletedChild)?.SetActive(true);
            }
        }
    }
}
