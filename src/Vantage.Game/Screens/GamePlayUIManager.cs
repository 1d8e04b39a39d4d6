using System.Collections.Frozen;
using System.Collections;
using System.Globalization;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Settings;

namespace Vantage.Game.Screens;

/// <summary>
/// The heads-up display of a running mission: ammunition and kill counters, the health bar of the levels where
/// enemies shoot back, the fire, reload, zoom, pause and hold-breath buttons, and the blood and broken-glass
/// overlays. It decides nothing: its buttons become static events for the mission controller, which pushes the
/// counters back in. The one rule it owns is the breath gauge: holding breath freezes the scope camera's sway
/// while the gauge drains; letting go lets the sway run while it refills.
/// </summary>
public sealed class GamePlayUIManager : Component
{
    /// <summary>Gauge lost per drain step while breath is held.</summary>
    public const float BreathDrainStep = 0.03f;

    /// <summary>Gauge won back per refill step.</summary>
    public const float BreathRefillStep = 0.04f;

    /// <summary>Game seconds between two steps of either routine.</summary>
    public const float BreathStepSeconds = 0.2f;

    /// <summary>The levels whose enemies can shoot back show the player's health.</summary>
    public static readonly IReadOnlySet<int> HealthBarLevels = FrozenSet.Create(7, 8, 11, 14, 17, 18, 20, 22, 24, 25, 26, 28, 29);

    public Label? clipText;
    public Label? killCountText;
    public SceneObject? healthBar;
    public Image? healthBarFiller;
    public Image? holdBreathfiller;

    /// <summary>The hold-breath button is down and breath is left.</summary>
    public bool breathing;

    public SceneObject? bloodImage;
    public SceneObject? mirrorImage;

    /// <summary>The scope camera; the animation player on its object plays the breathing sway.</summary>
    public Camera? main_cam;

    /// <summary>The HUD's buttons by the player's action that presses them (fire, reload, hold breath).</summary>
    public IReadOnlyDictionary<string, SceneObject> HudButtons { get; set; } = new Dictionary<string, SceneObject>();

    public delegate void ButtonDownEvent(SceneObject obj);

    public delegate void ButtonUpEvent(SceneObject obj);

    public delegate void PauseButtonEvent();

    public delegate void HoldbreathButtonEvent();

    public static event ButtonDownEvent? OnButtonDown;

    public static event ButtonUpEvent? OnButtonUp;

    public static event PauseButtonEvent? OnPauseBtnEvent;

#pragma warning disable CS0067, CS0414 // Declared for the mission controller's subscription; the display never raises it.
    public static event HoldbreathButtonEvent? holdbreathBtnAction;
#pragma warning restore CS0067, CS0414

    private float BreathFill
    {
        get => holdBreathfiller?.FillAmount ?? 0f;
        set
        {
            if (holdBreathfiller is not null)
            {
                holdBreathfiller.FillAmount = value;
            }
        }
    }

    private AnimationPlayer? SwayAnimation => main_cam is { IsDestroyed: false } cam ? cam.GetComponent<AnimationPlayer>() : null;

    /// <summary>Pointer-down of the fire, reload and zoom buttons.</summary>
    public void ButtonDown(SceneObject obj) => OnButtonDown?.Invoke(obj);

    /// <summary>Pointer-up of the fire, reload and zoom buttons.</summary>
    public void ButtonUp(SceneObject obj) => OnButtonUp?.Invoke(obj);

    public void pauseButtonAction() => OnPauseBtnEvent?.Invoke();

    /// <summary>First of the two pointer-down bindings of the hold-breath button.</summary>
    public void buttonDown() => breathing = true;

    /// <summary>Second pointer-down binding of the hold-breath button, and each drain step's next decision.</summary>
    public void holdbreathButtonActionDown()
    {
        if (BreathFill > 0f && breathing)
        {
            Stop_Breath_anime();
        }
        else
        {
            Log.Debug("entered in breath stop");
            breathing = false;
            play_Breath_anime();
        }

        StartRoutine(nameof(BreathDrainCR), BreathDrainCR());
    }

    /// <summary>Pointer-up of the hold-breath button.</summary>
    public void holdbreathButtonActionUp()
    {
        breathing = false;
        play_Breath_anime();
        StartRoutine(nameof(BreathRefillCR), BreathRefillCR());
    }

    /// <summary>"Ammo" sets the ammunition counter, "Kills" the kill counter; any other key is ignored.</summary>
    public void UpdateText(string key, string value)
    {
        switch (key)
        {
            case "Ammo":
                clipText?.Text = value;
                break;
            case "Kills":
                killCountText?.Text = value;
                break;
        }
    }

    /// <summary>The player's health as a fraction of full health.</summary>
    public void UpdateHealthFiller(float val) => healthBarFiller?.FillAmount = val;

    public void updateRemainingBullets(int clipSize, int remainingBullets) =>
        clipText?.Text = remainingBullets.ToString(CultureInfo.InvariantCulture) + "/" + clipSize.ToString(CultureInfo.InvariantCulture);

    /// <summary>Freezes the sway where it is.</summary>
    public void Stop_Breath_anime() => SwayAnimation?.Enabled = false;

    public void play_Breath_anime() => SwayAnimation?.Enabled = true;

    [StaticReset]
    internal static void Reset()
    {
        OnButtonDown = null;
        OnButtonUp = null;
        OnPauseBtnEvent = null;
        holdbreathBtnAction = null;
    }

    protected override void Start()
    {
        if (HealthBarLevels.Contains(SessionManager.currentLevelNumber))
        {
            healthBar?.SetActive(true);
        }
    }

    private IEnumerator BreathDrainCR()
    {
        if (!breathing)
        {
            yield break;
        }

        // The breath-hold assist stretches the held breath: a longer hold drains less per step.
        BreathFill = MathF.Max(0f, BreathFill - (BreathDrainStep / (PlayerSettings.BreathHold.Value / 100f)));
        yield return Wait.Seconds(BreathStepSeconds);
        holdbreathButtonActionDown();
    }

    private IEnumerator BreathRefillCR()
    {
        yield return Wait.Seconds(BreathStepSeconds);
        // The gauge is capped at 1, so the chain keeps ticking while breath is free and stops once it is held.
        BreathFill = MathF.Min(1f, BreathFill + BreathRefillStep);
        if (!breathing)
        {
            StartRoutine(nameof(BreathRefillCR), BreathRefillCR());
        }
    }
}
