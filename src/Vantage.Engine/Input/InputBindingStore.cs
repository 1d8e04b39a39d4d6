using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Input;

/// <summary>
/// Keeps the player's actions in the preference store, one string key per action changed from its defaults:
/// <c>Vantage.Bindings.Fire = "LeftControl, Mouse:Left, Pad:RightTrigger"</c> (an empty string: nothing bound
/// besides the fixed keys). An action without a key has its defaults.
/// </summary>
public static class InputBindingStore
{
    public const string KeyPrefix = "Vantage.Bindings.";

    public static string KeyOf(string action) => KeyPrefix + action;

    /// <summary>
    /// Binds every action as the store says. A stored value that is not a list of controls, or names a control
    /// this table does not know, leaves that action at its defaults with one warning line; the file is left as it is.
    /// </summary>
    public static void Load(InputBindings bindings, PreferenceStore store)
    {
        bindings.ResetActions();
        foreach (var action in bindings.Actions)
        {
            var key = KeyOf(action.Name);
            if (!store.HasKey(key))
            {
                continue;
            }

            if (store.TryGetString(key, out var text) && TryParse(text, out var controls))
            {
                bindings.SetControls(action.Name, controls);
                continue;
            }

            Log.Warning($"The binding of {action.Label} ('{key}') is not a list of keys and buttons; using its defaults, {Describe(bindings.DefaultsOf(action.Name))}.");
        }
    }

    /// <summary>Writes the action as it is bound now; an action back at its defaults loses its key.</summary>
    public static void Keep(InputBindings bindings, PreferenceStore store, string action)
    {
        if (bindings.IsDefault(action))
        {
            store.DeleteKey(KeyOf(action));
        }
        else
        {
            store.SetString(KeyOf(action), string.Join(", ", bindings.ControlsOf(action)));
        }
    }

    /// <summary>Every action back to its defaults, in the table and in the store.</summary>
    public static void ResetAll(InputBindings bindings, PreferenceStore store)
    {
        bindings.ResetActions();
        foreach (var action in bindings.Actions)
        {
            store.DeleteKey(KeyOf(action.Name));
        }
    }

    /// <summary>The controls as the screens list them: "Space, Left mouse", or "none".</summary>
    public static string Describe(IReadOnlyList<DeviceControl> controls) =>
        controls.Count == 0 ? "none" : string.Join(", ", controls.Select(c => c.Label));

    private static bool TryParse(string text, out List<DeviceControl> controls)
    {
        controls = [];
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!DeviceControl.TryParse(part, out var control))
            {
                return false;
            }

            controls.Add(control.Value);
        }

        return true;
    }
}
