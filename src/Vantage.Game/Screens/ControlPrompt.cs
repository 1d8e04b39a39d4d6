using System.Text;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Screens;

/// <summary>
/// A prompt line such as "Enter  Play    Esc  Back" on this object's label, each key named by the player's current
/// binding of its action on the device used last: the pad's buttons after the pad, the keyboard's keys after the
/// keyboard or mouse. A part without an action is shown as it is.
/// </summary>
public sealed class ControlPrompt : Component
{
    private InputDevice? _shownDevice;
    private int _shownVersion = -1;

    /// <summary>The parts in order: an action and its caption, or no action and a plain text.</summary>
    public IReadOnlyList<(string? Action, string Caption)> Parts { get; set; } = [];

    protected override void Update()
    {
        if (Runtime.Current.GetSystem<InputState>() is not { } input || GetComponent<Label>() is not { } label)
        {
            return;
        }

        if (_shownDevice == input.LastDevice && _shownVersion == input.Bindings.Version)
        {
            return;
        }

        _shownDevice = input.LastDevice;
        _shownVersion = input.Bindings.Version;
        label.Text = Text(input.Bindings, input.LastDevice);
    }

    /// <summary>The line for <paramref name="device"/>; an action with no control there is left out.</summary>
    public string Text(InputBindings bindings, InputDevice device) => Line(Parts, bindings, device);

    /// <summary>A prompt line of <paramref name="parts"/> as the player's <paramref name="bindings"/> name them on <paramref name="device"/>.</summary>
    public static string Line(IEnumerable<(string? Action, string Caption)> parts, InputBindings bindings, InputDevice device)
    {
        var line = new StringBuilder();
        foreach (var (action, caption) in parts)
        {
            var glyph = action is null ? null : bindings.PromptOf(action, device)?.Glyph;
            if (action is not null && glyph is null)
            {
                continue;
            }

            if (line.Length > 0)
            {
                line.Append("          ");
            }

            line.Append(glyph is null ? caption : $"{glyph}  {caption}");
        }

        return line.ToString();
    }
}
