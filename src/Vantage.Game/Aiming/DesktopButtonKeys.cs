using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Aiming;

/// <summary>
/// Lets the player's actions press and release HUD buttons as a finger would: an action going down raises the
/// pointer-down of its button while the button is shown, its release the pointer-up; an action already held when
/// the button appears waits for a fresh press. This is the one way the desktop's fire, reload and breath controls
/// reach the weapon, so a control never acts twice nor behind a screen that hides the HUD. A button that goes away,
/// or this component switched off, releases what was held.
/// </summary>
/// <remarks>
/// A finger's press reaches the buttons before any component updates; so that a key's press reaches the weapon in
/// the same frame, the scene enables this component before the player's input mapping (components update in the
/// order they were enabled).
/// </remarks>
public sealed class DesktopButtonKeys : Component
{
    private readonly HashSet<string> _held = [];

    private KeyValuePair<string, SceneObject>[] _buttons = [];

    /// <summary>Which button object each action presses.</summary>
    public IReadOnlyDictionary<string, SceneObject> Buttons
    {
        get;
        set
        {
            field = value ?? throw new ArgumentNullException(nameof(value));

            // Kept as an array too: walking the dictionary through its interface made garbage every frame.
            _buttons = [.. value];
        }
    } = new Dictionary<string, SceneObject>();

    /// <summary>The gameplay HUD's actions: fire, reload and hold breath.</summary>
    public static Dictionary<string, SceneObject> HudKeys(SceneObject fire, SceneObject reload, SceneObject holdBreath) => new()
    {
        [InputActions.Fire] = fire,
        [InputActions.Reload] = reload,
        [InputActions.HoldBreath] = holdBreath,
    };

    protected override void Update()
    {
        foreach (var (action, obj) in _buttons)
        {
            var shown = obj.ActiveInHierarchy;
            if (shown && Input.GetButtonDown(action) && _held.Add(action))
            {
                obj.GetComponent<Button>()?.InvokePointerDown();
            }
            else if ((!shown || !Input.GetButton(action)) && _held.Remove(action))
            {
                obj.GetComponent<Button>()?.InvokePointerUp();
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var action in _held)
        {
            if (Buttons.TryGetValue(action, out var obj))
            {
                obj.GetComponent<Button>()?.InvokePointerUp();
            }
        }

        _held.Clear();
    }
}
