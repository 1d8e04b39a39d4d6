using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Aiming;

/// <summary>
/// Lets desktop keys press and release HUD buttons as a finger would: a key going down raises the pointer-down of
/// its button, going up the pointer-up. Several keys may share a button (both Shift keys); it stays down until the
/// last of them is released. Keys still held when this component is switched off release their buttons.
/// </summary>
public sealed class DesktopButtonKeys : Component
{
    private readonly HashSet<Key> _held = [];
    private IReadOnlyDictionary<Key, SceneObject> _buttons = new Dictionary<Key, SceneObject>();

    // Walked every frame: an array, where the dictionary's enumerator behind its interface is made anew each time.
    private KeyValuePair<Key, SceneObject>[] _pairs = [];

    /// <summary>Which button object each key presses.</summary>
    public IReadOnlyDictionary<Key, SceneObject> Buttons
    {
        get => _buttons;
        set
        {
            _buttons = value;
            _pairs = [.. value];
        }
    }

    /// <summary>The gameplay HUD's keys: Space fires, R reloads, either Shift holds breath.</summary>
    public static Dictionary<Key, SceneObject> HudKeys(SceneObject fire, SceneObject reload, SceneObject holdBreath) => new()
    {
        [Key.Space] = fire,
        [Key.R] = reload,
        [Key.LeftShift] = holdBreath,
        [Key.RightShift] = holdBreath,
    };

    protected override void Update()
    {
        foreach (var (key, obj) in _pairs)
        {
            if (Input.GetKeyDown(key) && !_held.Contains(key))
            {
                var first = !IsHeldByAnotherKey(obj, key);
                _held.Add(key);
                if (first)
                {
                    obj.GetComponent<Button>()?.InvokePointerDown();
                }
            }
            else if (!Input.GetKey(key) && _held.Contains(key))
            {
                Release(key, obj);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var key in _held.ToArray())
        {
            if (Buttons.TryGetValue(key, out var obj))
            {
                Release(key, obj);
            }
        }

        _held.Clear();
    }

    private void Release(Key key, SceneObject obj)
    {
        _held.Remove(key);
        if (!IsHeldByAnotherKey(obj, key))
        {
            obj.GetComponent<Button>()?.InvokePointerUp();
        }
    }

    private bool IsHeldByAnotherKey(SceneObject obj, Key key)
    {
        foreach (var held in _held)
        {
            if (held != key && Buttons.TryGetValue(held, out var other) && other == obj)
            {
                return true;
            }
        }

        return false;
    }
}
