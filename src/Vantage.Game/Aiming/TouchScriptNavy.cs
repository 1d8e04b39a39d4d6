using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Aiming;

/// <summary>
/// On the player's look pivot: turns successive touch positions into angle increments of the look, pixels of
/// finger travel divided by a drag divisor that depends on whether the scope is raised and how far it is zoomed.
/// </summary>
public sealed class TouchScriptNavy : Component
{
    /// <summary>Pixels of finger travel per degree while the scope is raised.</summary>
    public float ZoomedTouchDrag = 50f;

    /// <summary>Pixels of finger travel per degree while the scope is down.</summary>
    public float UnZoomedTouchDrag = 5f;

    /// <summary>The look on the same object, looked up at start.</summary>
    public SmoothMouseLook? smoothMouseLook;

    /// <summary><see cref="ZoomedTouchDrag"/> as it was at start: the divisor when fully zoomed.</summary>
    public float defaultZoomedTouchDrag;

    /// <summary>The last pointer position.</summary>
    public float sx;

    public float sy;

    public delegate void TouchDelegate(Vector2 touch);

    public static event TouchDelegate? onTouchBeginEvent;

    public static event TouchDelegate? onTouchMovEvent;

    public static event TouchDelegate? onTouchEndEvent;

    /// <summary>
    /// The player link: whether the FPS player controller's scope is raised (its zoomed flag), read on every move.
    /// The scene connects it to the player controller; without it the scope counts as down.
    /// </summary>
    public Func<bool>? IsPlayerZoomed { get; set; }

    public void OnTouchDown(Vector2 touch)
    {
        onTouchBeginEvent?.Invoke(touch);
        sx = touch.X;
        sy = touch.Y;
    }

    public void OnTouchMoved(Vector2 touch)
    {
        var dx = touch.X - sx;
        var dy = touch.Y - sy;
        onTouchMovEvent?.Invoke(touch);
        TurnBy(new Vector2(dx, dy));
        sx = touch.X;
        sy = touch.Y;
    }

    /// <summary>
    /// Turns the look as a finger travel of <paramref name="pixels"/> would (right and up positive), through the
    /// same divisors: the mouse and the pad's stick aim through this, so they keep the look's limits, smoothing
    /// and slowing with the zoom.
    /// </summary>
    public void TurnBy(Vector2 pixels)
    {
        var divisor = IsPlayerZoomed?.Invoke() == true ? ZoomedTouchDrag : UnZoomedTouchDrag;

        // A zero divisor authored by mistake would turn the angles infinite and the view NaN for good.
        if (smoothMouseLook is not null && divisor != 0f)
        {
            smoothMouseLook.rotationX += pixels.X / divisor;
            smoothMouseLook.rotationY -= pixels.Y / divisor;
        }
    }

    public void OnTouchUp(Vector2 touch) => onTouchEndEvent?.Invoke(touch);

    /// <summary>Retunes the zoomed divisor to the zoom lever: the further in, the slower the view moves.</summary>
    public void updateTouchDragWithSlider(float sliderValue) =>
        ZoomedTouchDrag = UnZoomedTouchDrag + ((defaultZoomedTouchDrag - UnZoomedTouchDrag) * sliderValue);

    /// <summary>No listeners, as in a fresh process.</summary>
    [StaticReset]
    internal static void Reset()
    {
        onTouchBeginEvent = null;
        onTouchMovEvent = null;
        onTouchEndEvent = null;
    }

    protected override void Start()
    {
        TarvinFPSTouchesHandler.onTouchBeginEvent += OnTouchDown;
        TarvinFPSTouchesHandler.onTouchMovEvent += OnTouchMoved;
        TarvinFPSTouchesHandler.onTouchEndEvent += OnTouchUp;
        smoothMouseLook = GetComponent<SmoothMouseLook>();
        defaultZoomedTouchDrag = ZoomedTouchDrag;
    }

    protected override void OnDestroy()
    {
        TarvinFPSTouchesHandler.onTouchBeginEvent -= OnTouchDown;
        TarvinFPSTouchesHandler.onTouchMovEvent -= OnTouchMoved;
        TarvinFPSTouchesHandler.onTouchEndEvent -= OnTouchUp;
    }
}
