using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Mission;

namespace Vantage.Game.Screens;

/// <summary>
/// "Quit Vantage?": asked by Quit on the main menu and by the window's close button during a mission. Progress is
/// saved when the question opens and again on quitting, so it is kept whatever the answer.
/// </summary>
public sealed class QuitPrompt : Component
{
    /// <summary>The player confirmed; the desktop host closes its window.</summary>
    public static event Action? OnQuitConfirmed;

    public bool IsShowing => SceneObject.ActiveInHierarchy;

    /// <summary>The prompt of the running scene, or null when it has none.</summary>
    public static QuitPrompt? InScene() =>
        Runtime.CurrentOrNull?.Scenes.ActiveScene?.FindComponents<QuitPrompt>(includeInactive: true).FirstOrDefault();

    /// <summary>
    /// The window's close button was pressed: true when the window may close now. During a mission the game is
    /// paused and the question asked instead; a second press while it is asked closes.
    /// </summary>
    public static bool WindowCloseRequested()
    {
        var prompt = InScene();
        if (GamePlayManager.GPM is not { IsDestroyed: false } || SessionManager.LEVEL_END || prompt is null || prompt.IsShowing)
        {
            return true;
        }

        GameFocus.Lost();
        prompt.Show();
        return false;
    }

    public void Show()
    {
        Preferences.Save();
        SceneObject.SetActive(true);
    }

    public void QuitClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        Preferences.Save();
        if (OnQuitConfirmed is null)
        {
            Log.Info("Quit: nothing here closes the game");
        }

        OnQuitConfirmed?.Invoke();
    }

    public void StayClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        SceneObject.SetActive(false);
    }

    [StaticReset]
    internal static void Reset() => OnQuitConfirmed = null;
}
