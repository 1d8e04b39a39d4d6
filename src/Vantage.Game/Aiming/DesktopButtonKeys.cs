using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Aiming;

/// <summary>
/// Lets the player's actions press and release HUD buttons as a finger would: an action going down raises the
/// pointer-down of its button, its release the pointer-up (an action already held when the HUD appears waits for a fresh press). This is the one way the desktop's fire, reload and breath
/// controls reach the weapon, so a control never acts twice nor behind a screen that hides the HUD. Actions still
/// held when this component is switched off release their buttons.
/// </summary>
public sealed class DesktopButtonKeys : Component
{
    private readonly HashSet<string> _held = [];

    /// <summary>Which button object each action presses.</summary>
    public IReadOnlyDictionary<string, SceneObject> Buttons { get; set; } = new Dictionary<string, SceneObject>();

    /// <summary>The gameplay HUD's actions: fire, reload and hold breath.</summary>
    public static Dictionary<string, SceneObject> HudKeys(SceneObject fire, SceneObject reload, SceneObject holdBreath) => new()
    {
        [InputActions.Fire] = fire,
        [InputActions.Reload] = reload,
        [InputActions.HoldBreath] = holdBreath,
    };

    protected override void Update()
    {
        foreach (var (action, obj) in Buttons)
        {
            if (Input.GetButtonDown(action) && _held.Add(action))
            {
                obj.GetComponent<Button>()?.InvokePointerDown();
            }
            else if (!Input.GetButton(action) && _held.Remove(action))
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
