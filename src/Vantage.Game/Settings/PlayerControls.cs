using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;

namespace Vantage.Game.Settings;

/// <summary>
/// The player's bindings of the actions: read into the running input table at start-up, changed by the controls
/// screen, and kept in the preference file under their own keys (<see cref="InputBindingStore"/>).
/// </summary>
public static class PlayerControls
{
    /// <summary>The running input table (installed if missing); the stored bindings are read by <see cref="Load"/>.</summary>
    public static InputBindings Bindings => InputState.Install(Runtime.Current).Bindings;

    /// <summary>Binds every action as the game's preference store says; once at start-up, like the settings.</summary>
    public static void Load(Runtime runtime) => InputBindingStore.Load(InputState.Install(runtime).Bindings, Preferences.Current);

    /// <summary>
    /// Gives the control to the action and keeps the change; returns the actions that lost it (shown to the player),
    /// or null when the control is one that stays with its own action (Esc).
    /// </summary>
    public static IReadOnlyList<string>? Rebind(string action, DeviceControl control)
    {
        var bindings = Bindings;
        var losers = bindings.Rebind(action, control);
        if (losers is null)
        {
            return null;
        }

        foreach (var changed in losers.Append(action))
        {
            InputBindingStore.Keep(bindings, Preferences.Current, changed);
        }

        return losers;
    }

    /// <summary>Takes the action's keys and mouse buttons, or its pad buttons, away and keeps the change.</summary>
    public static void Unbind(string action, bool pad)
    {
        Bindings.Unbind(action, pad);
        InputBindingStore.Keep(Bindings, Preferences.Current, action);
    }

    public static void ResetAll() => InputBindingStore.ResetAll(Bindings, Preferences.Current);
}
