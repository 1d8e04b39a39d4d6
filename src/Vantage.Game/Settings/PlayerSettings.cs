using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Game.Settings;

/// <summary>
/// The player's settings beyond the original game's own: one typed record, each field kept in the preference file
/// under its own <c>Vantage.</c> key. Every default gives the game exactly as it plays without the setting.
/// </summary>
/// <remarks>
/// To add a setting, add one line below: its kind (<see cref="ToggleSetting"/>, <see cref="NumberSetting"/>,
/// <see cref="WholeNumberSetting"/>, <see cref="ChoiceSetting{TChoice}"/>), the name players type after
/// <c>--set</c>, the preference key, the default, and the range or the choices (an enum). Read it as
/// <c>PlayerSettings.Name.Value</c>; setting <c>Value</c> keeps it. The record loads at start-up
/// (<see cref="Load"/>), and the game's one reset puts it back to what a fresh process would read.
/// </remarks>
public static class PlayerSettings
{
    /// <summary>Every setting, in the order they were declared.</summary>
    public static SettingList All { get; } = new();

    // Controls.
    public static readonly ChoiceSetting<AimMode> Aim = All.Add(new ChoiceSetting<AimMode>("aim", "Vantage.Controls.Aim", AimMode.Drag));
    public static readonly ChoiceSetting<ScopeButtonMode> ScopeButton = All.Add(new ChoiceSetting<ScopeButtonMode>("scopeButton", "Vantage.Controls.ScopeButton", ScopeButtonMode.Hold));
    public static readonly NumberSetting Sensitivity = All.Add(new NumberSetting("sensitivity", "Vantage.Controls.Sensitivity", 1f, 0.1f, 5f));
    public static readonly NumberSetting ScopedSensitivity = All.Add(new NumberSetting("scopedSensitivity", "Vantage.Controls.ScopedSensitivity", 1f, 0.1f, 5f));
    public static readonly ToggleSetting InvertY = All.Add(new ToggleSetting("invertY", "Vantage.Controls.InvertY", false));
    public static readonly NumberSetting FieldOfView = All.Add(new NumberSetting("fieldOfView", "Vantage.Controls.FieldOfView", 60f, 50f, 90f));

    // The shot after the shot.
    public static readonly ChoiceSetting<KillCamMode> KillCam = All.Add(new ChoiceSetting<KillCamMode>("killCam", "Vantage.KillCam", KillCamMode.Always));

    /// <summary>A level played again shows its best run's shots as faint tracers at the moments they were fired.</summary>
    public static readonly ToggleSetting Ghost = All.Add(new ToggleSetting("ghost", "Vantage.Ghost", false));

    // Display and sound. The window's keys are those it was remembered under before these settings existed.
    public static readonly ToggleSetting Fullscreen = All.Add(new ToggleSetting("fullscreen", "Vantage.WindowFullscreen", false));
    public static readonly WholeNumberSetting WindowWidth = All.Add(new WholeNumberSetting("windowWidth", "Vantage.WindowWidth", 1280, 320, 16384));
    public static readonly WholeNumberSetting WindowHeight = All.Add(new WholeNumberSetting("windowHeight", "Vantage.WindowHeight", 720, 240, 16384));
    public static readonly WholeNumberSetting RenderScale = All.Add(new WholeNumberSetting("renderScale", "Vantage.Display.RenderScale", 100, 50, 100));
    public static readonly ToggleSetting VSync = All.Add(new ToggleSetting("vsync", "Vantage.Display.VSync", true));
    public static readonly ChoiceSetting<FrameCap> FrameCap = All.Add(new ChoiceSetting<FrameCap>("frameCap", "Vantage.Display.FrameCap", Settings.FrameCap.Refresh));
    public static readonly ToggleSetting BackgroundCap = All.Add(new ToggleSetting("backgroundCap", "Vantage.Display.BackgroundCap", true));
    public static readonly ToggleSetting FrameCounter = All.Add(new ToggleSetting("frameCounter", "Vantage.Display.FrameCounter", false));
    public static readonly NumberSetting MasterVolume = All.Add(new NumberSetting("masterVolume", "Vantage.Audio.MasterVolume", 1f, 0f, 1f));

    // Assists: they change how the game handles, never a rule or a payout; the per-cent ones are of the game as it is.

    /// <summary>Restart and Retry open the mission's briefing at once, without the loading screen's wait.</summary>
    public static readonly ToggleSetting QuickRetry = All.Add(new ToggleSetting("quickRetry", "Vantage.Assists.QuickRetry", false));
    public static readonly WholeNumberSetting ScopeSway = All.Add(new WholeNumberSetting("scopeSway", "Vantage.Assists.ScopeSway", 100, 0, 150));
    public static readonly ToggleSetting AimSlowdown = All.Add(new ToggleSetting("aimSlowdown", "Vantage.Assists.AimSlowdown", false));
    public static readonly WholeNumberSetting BreathHold = All.Add(new WholeNumberSetting("breathHold", "Vantage.Assists.BreathHold", 100, 50, 200));

    // The player's aids: each only shows what the mission already holds.
    public static readonly ToggleSetting Observe = All.Add(new ToggleSetting("observe", "Vantage.Aids.Observe", false));
    public static readonly ToggleSetting AlertRing = All.Add(new ToggleSetting("alertRing", "Vantage.Aids.AlertRing", false));
    public static readonly ToggleSetting Accident = All.Add(new ToggleSetting("accident", "Vantage.Aids.Accident", false));
    public static readonly ToggleSetting DuelReadout = All.Add(new ToggleSetting("duelReadout", "Vantage.Aids.DuelReadout", false));

    /// <summary>The bullet falls and drifts with the level's wind, with a rangefinder and a hold guide in the scope; off, it flies the straight ray.</summary>
    public static readonly ToggleSetting Ballistics = All.Add(new ToggleSetting("ballistics", "Vantage.Aids.Ballistics", false));

    /// <summary>With ballistics on, the scope marks where a shot fired now would land.</summary>
    public static readonly ToggleSetting HoldGuide = All.Add(new ToggleSetting("holdGuide", "Vantage.Aids.HoldGuide", false));

    /// <summary>Reads every setting from the game's preference store; a value overridden for this run keeps its override.</summary>
    public static void Load() => All.Load(Preferences.Current);

    /// <summary>As a fresh process would have them: no run overrides, every value read from the current store.</summary>
    [StaticReset]
    internal static void Reset() => All.Reset(Preferences.Current);
}
