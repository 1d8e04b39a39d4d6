using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Screens;
using Vantage.Game.Settings;

namespace Vantage.Game.Frontend;

/// <summary>
/// The controls screen, opened from the settings dialog and from the pause screen: the aim settings, and every
/// player's action with its keys and mouse buttons and its pad buttons. Clicking a binding waits for the new key or
/// button (Esc gives up, Backspace clears it); an action that held the control loses it, and the screen says so and
/// marks its row. Every change applies at once; closing the screen writes the preference file.
/// </summary>
public sealed class ControlsScreen : Component
{
    /// <summary>How long a row that lost its control stays marked, in real seconds.</summary>
    public const float LostMarkSeconds = 4f;

    private readonly List<ControlsRow> _rows = [];
    private readonly List<(Setting Setting, Label Value)> _settings = [];
    private ControlsRow? _listening;
    private bool _listeningPad;
    private bool _armed;
    private float _lostUntil;

    /// <summary>The line under the aim settings: what to press now, what the last change did.</summary>
    public Label? status;

    /// <summary>A clear layer over the screen while it waits for a key, so a click binds and presses nothing.</summary>
    public SceneObject? blocker;

    /// <summary>True while the screen waits for the player's new key or button.</summary>
    public bool IsListening => _listening is not null;

    public void AddRow(ControlsRow row) => _rows.Add(row);

    /// <summary>A setting's value label, kept showing the setting's value.</summary>
    public void AddSetting(Setting setting, Label value) => _settings.Add((setting, value));

    public void Open()
    {
        SceneObject.SetActive(true);
        StopListening(string.Empty);
        Refresh();
    }

    /// <summary>Closes the screen and writes the preference file, so the new controls outlive a crash.</summary>
    public void Close()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        StopListening(string.Empty);
        SceneObject.SetActive(false);
        Preferences.Save();
    }

    /// <summary>Waits for the new key or button of <paramref name="action"/>, for its pad column with <paramref name="pad"/>.</summary>
    public void Listen(string action, bool pad)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        _listening = _rows.Find(r => r.Action == action);
        _listeningPad = pad;
        _armed = false;
        blocker?.SetActive(_listening is not null);
        Refresh();
        if (_listening is not null)
        {
            SetStatus($"Press a {(pad ? "pad button" : "key or mouse button")} for {Label(action)}. Esc gives up, Backspace clears.", UiStyle.Text);
        }
    }

    public void ResetToDefaults()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        PlayerControls.ResetAll();
        foreach (var (setting, _) in _settings)
        {
            setting.ResetToDefault();
        }

        StopListening("Every control is back to its default.");
    }

    /// <summary>Moves a choice or on/off setting to its next value, a number setting by <paramref name="step"/>.</summary>
    public void Change(Setting setting, float step)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        switch (setting)
        {
            case ICyclingSetting cycling:
                cycling.Advance();
                break;
            case NumberSetting number:
                // Whole hundredths, so steps of 0.1 never drift into 0.30000001.
                number.Value = Math.Clamp(MathF.Round((number.Value + step) * 100f) / 100f, number.Min, number.Max);
                break;
        }

        Refresh();
    }

    /// <summary>How a setting reads on the screen.</summary>
    public static string Show(Setting setting) => setting switch
    {
        ChoiceSetting<AimMode> aim => aim.Value == AimMode.Mouse ? "MOUSE AIM" : "DRAG TO LOOK",
        NumberSetting { Max: > 10f } degrees => degrees.Text + "°",
        NumberSetting number => number.Text,
        _ => setting.Text.ToUpperInvariant(),
    };

    protected override void OnDisable()
    {
        _listening = null;
        blocker?.SetActive(false);
    }

    protected override void Update()
    {
        if (_lostUntil > 0f && Time.UnscaledTime >= _lostUntil)
        {
            _lostUntil = 0f;
            Refresh();
        }

        if (_listening is not { } row || Runtime.Current.GetSystem<InputState>() is not { } input)
        {
            return;
        }

        // The click that opened the wait is still going on: the new binding is the next press.
        if (!_armed)
        {
            _armed = !input.GetMouseButton(MouseButton.Left);
            return;
        }

        if (!input.TryGetControlDown(out var control))
        {
            return;
        }

        // The press belongs to the binding: Esc gives up without also leaving the screen, Enter presses nothing.
        ScreenButtonKeys.TryTakeFrame();

        if (control == DeviceControl.Of(Key.Escape))
        {
            StopListening(string.Empty);
        }
        else if (control == DeviceControl.Of(Key.Backspace))
        {
            PlayerControls.Unbind(row.Action, _listeningPad);
            StopListening($"{Label(row.Action)} has no {(_listeningPad ? "pad button" : "key")} now.");
        }
        else
        {
            Bind(row, control);
        }
    }

    private void Bind(ControlsRow row, DeviceControl control)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        var losers = PlayerControls.Rebind(row.Action, control);
        if (losers is null)
        {
            StopListening($"{control.Label} stays with its own action; pick another.");
            return;
        }

        foreach (var loser in _rows.Where(r => losers.Contains(r.Action)))
        {
            loser.Caption.Color = UiStyle.Negative;
        }

        _lostUntil = losers.Count > 0 ? Time.UnscaledTime + LostMarkSeconds : 0f;
        var taken = losers.Count == 0 ? string.Empty : $"; taken from {string.Join(", ", losers.Select(Label))}";
        StopListening($"{control.Label} is now {Label(row.Action)}{taken}.", losers.Count > 0 ? UiStyle.Accent : UiStyle.TextMuted, keepMarks: true);
    }

    private void StopListening(string message, Color? color = null, bool keepMarks = false)
    {
        _listening = null;
        blocker?.SetActive(false);
        if (!keepMarks)
        {
            _lostUntil = 0f;
        }

        Refresh(keepMarks);
        SetStatus(message, color ?? UiStyle.TextMuted);
    }

    private void SetStatus(string message, Color color)
    {
        if (status is not null)
        {
            status.Text = message;
            status.Color = color;
        }
    }

    private void Refresh(bool keepMarks = false)
    {
        var bindings = PlayerControls.Bindings;
        foreach (var row in _rows)
        {
            var controls = bindings.ControlsOf(row.Action);
            var fixedKeys = bindings.FindAction(row.Action)?.FixedKeys ?? [];
            IReadOnlyList<DeviceControl> keys = [.. controls.Where(c => c.Kind != DeviceControlKind.Pad), .. fixedKeys.Select(DeviceControl.Of)];
            row.Keys.Text = row == _listening && !_listeningPad ? "press a key…" : InputBindingStore.Describe(keys);
            row.Pad.Text = row == _listening && _listeningPad ? "press a button…" : InputBindingStore.Describe([.. controls.Where(c => c.Kind == DeviceControlKind.Pad)]);
            row.Keys.Color = row == _listening && !_listeningPad ? UiStyle.Accent : UiStyle.Text;
            row.Pad.Color = row == _listening && _listeningPad ? UiStyle.Accent : UiStyle.Text;
            if (!keepMarks || _lostUntil == 0f)
            {
                row.Caption.Color = UiStyle.Text;
            }
        }

        foreach (var (setting, value) in _settings)
        {
            value.Text = Show(setting);
        }
    }

    private static string Label(string action) => PlayerControls.Bindings.FindAction(action)?.Label ?? action;
}
