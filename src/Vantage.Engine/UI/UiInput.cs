using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Engine.UI;

/// <summary>
/// Routes the pointer (the mouse as one finger, id 0) to the UI at the start of every frame, right after input
/// is read, so that components see the frame's button events before their Update. A press goes to the top-most
/// element under the pointer and from there to the nearest handler; a click needs the release over the same
/// handler; a drag starts after <see cref="DragThreshold"/> pixels (or its area's own) and stays with its handler until release.
/// A handler that vanishes while pressed gets its pointer-up (and drag end) at once, so nothing stays held.
/// It also holds the screen size the host sets, which canvases scale to.
/// </summary>
public sealed class UiInput : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.UI;

    private const int MousePointerId = 0;

    private readonly InputState _input;
    private readonly List<Canvas> _canvases = [];
    private readonly UiTree _tree = new();
    private readonly List<UiNode> _nodes = [];
    private readonly List<UiNode> _scratch = [];
    private PointerHandler? _press;
    private PointerHandler? _drag;
    private PointerHandler? _hover;
    private bool _dragging;
    private Vector2 _pressPosition;

    public UiInput(InputState input) => _input = input;

    /// <summary>The window's size in pixels; the host sets it when the window changes. It is the input's <see cref="InputState.ScreenSize"/>.</summary>
    public Vector2 ScreenSize
    {
        get => _input.ScreenSize;
        set => _input.ScreenSize = value;
    }

    /// <summary>Pixels the pointer must move from where it was pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The UI in draw order as it stood when this frame's pointer events were routed.</summary>
    public IReadOnlyList<UiNode> Nodes => _nodes;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public static UiInput? Current => Runtime.CurrentOrNull?.GetSystem<UiInput>();

    /// <summary>Adds the UI service (and the input service before it, if missing) to <paramref name="runtime"/>.</summary>
    public static UiInput Install(Runtime runtime) =>
        runtime.GetSystem<UiInput>() ?? runtime.AddSystem(new UiInput(InputState.Install(runtime)));

    /// <summary>The screen size of <paramref name="runtime"/>'s UI, or the reference resolution without one.</summary>
    public static Vector2 ScreenSizeOf(Runtime? runtime) => runtime?.GetSystem<UiInput>()?.ScreenSize ?? Canvas.DefaultReferenceResolution;

    /// <summary>The top-most UI object that stops the pointer at <paramref name="screenPoint"/>, as the UI is now.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        _tree.Collect(_canvases, ScreenSize, _scratch);
        return Raycast(_scratch, screenPoint);
    }

    /// <summary>Whether the pointer is over a UI element that stops it (the look control asks before turning the view).</summary>
    public bool IsPointerOverUi(int pointerId = MousePointerId) =>
        pointerId == MousePointerId && !_input.PointerCaptured && Raycast(_input.MousePosition) is not null;

    void IRuntimeSystem.OnFrameStart()
    {
        _tree.Collect(_canvases, ScreenSize, _nodes);
        var position = _input.MousePosition;
        if (_input.PointerCaptured)
        {
            // The game holds the pointer: it points at nothing, and a press under way ends without a click.
            UpdateHover(null);
            if (_press is not null || _drag is not null)
            {
                Release(null, new PointerEventData(position, Vector2.Zero, MousePointerId, _pressPosition));
            }

            return;
        }

        var hit = Raycast(_nodes, position);
        UpdateHover(FindHandler(hit, static _ => true));
        var pressedNow = _input.GetMouseButtonDown(MouseButton.Left);
        var releasedNow = _input.GetMouseButtonUp(MouseButton.Left);
        if (_press is null && _drag is null && !pressedNow && !releasedNow)
        {
            return;
        }

        var data = new PointerEventData(position, _input.MouseDelta, MousePointerId, _pressPosition);
        ReleaseVanished(data);

        if (pressedNow)
        {
            Press(hit, position, data);
        }
        else if (_input.GetMouseButton(MouseButton.Left) || releasedNow)
        {
            // The movement of the release frame still reaches the drag before it ends.
            ContinueDrag(data);
        }

        if (releasedNow)
        {
            Release(hit, data);
        }
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    void IRuntimeSystem.OnSceneLoaded(Scene scene)
    {
        // The old scene's handlers are gone with their listeners; nothing is told.
        _press = _drag = _hover = null;
        _dragging = false;
        _nodes.Clear();
    }

    private static SceneObject? Raycast(List<UiNode> nodes, Vector2 point)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.BlocksRaycasts && StopsPointer(node.SceneObject) && node.Space.ScreenRect.Contains(point))
            {
                return node.SceneObject;
            }
        }

        return null;
    }

    private static bool StopsPointer(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { Enabled: true } and (Graphic { RaycastTarget: true } or PointerHandler))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest enabled handler at or above <paramref name="obj"/> that passes <paramref name="takes"/>.</summary>
    private static PointerHandler? FindHandler(SceneObject? obj, Func<PointerHandler, bool> takes)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is PointerHandler { Enabled: true, IsDestroyed: false } handler && takes(handler))
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private void Press(SceneObject? hit, Vector2 position, PointerEventData data)
    {
        _pressPosition = position;
        data = data with { PressPosition = position };
        _press = FindHandler(hit, static h => h.TakesPress);
        _drag = FindHandler(hit, static h => h.TakesDrag);
        _dragging = false;
        if (_press is not null)
        {
            _press.IsPressed = true;
            _press.HandlePointerDown(data);
        }

        ContinueDrag(data);
    }

    private void ContinueDrag(PointerEventData data)
    {
        if (_drag is null)
        {
            return;
        }

        var threshold = _drag is DragArea { DragThreshold: { } own } ? own : DragThreshold;
        if (!_dragging && Vector2.Distance(data.Position, _pressPosition) >= threshold)
        {
            _dragging = true;
            if (_press is not null && _press != _drag)
            {
                // Dragging away from a button inside a drag area hands the pointer to the area: the press ends unclicked.
                EndPress(data);
            }

            _drag.HandleBeginDrag(data);
            _drag.HandleDrag(data);
        }
        else if (_dragging && data.Delta != Vector2.Zero)
        {
            _drag.HandleDrag(data);
        }
    }

    private void Release(SceneObject? hit, PointerEventData data)
    {
        var pressed = _press;
        if (pressed is not null)
        {
            EndPress(data);
            if (FindHandler(hit, static h => h.TakesPress) == pressed)
            {
                pressed.HandleClick(data);
            }
        }

        if (_dragging && _drag is not null)
        {
            _drag.HandleEndDrag(data);
        }

        _drag = null;
        _dragging = false;
    }

    private void EndPress(PointerEventData data)
    {
        var pressed = _press!;
        _press = null;
        pressed.IsPressed = false;
        pressed.HandlePointerUp(data);
    }

    private void ReleaseVanished(PointerEventData data)
    {
        if (_press is { IsActiveAndEnabled: false })
        {
            EndPress(data);
        }

        if (_drag is { IsActiveAndEnabled: false })
        {
            if (_dragging)
            {
                _drag.HandleEndDrag(data);
            }

            _drag = null;
            _dragging = false;
        }
    }

    private void UpdateHover(PointerHandler? handler)
    {
        if (handler == _hover)
        {
            return;
        }

        if (_hover is not null)
        {
            _hover.IsHovered = false;
        }

        _hover = handler;
        if (handler is not null)
        {
            handler.IsHovered = true;
        }
    }
}
