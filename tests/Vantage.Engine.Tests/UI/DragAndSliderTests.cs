/*
 * Drives drag areas, buttons and sliders with a scripted pointer and checks which events arrive,
 * in what order and with what values; the last test covers fades and toasts. A test builds its
 * elements and handlers in ui.Load, lines up pointer steps through ui.Pointer, and calls ui.Run to
 * have them handled before it asserts. Positions go through ui.Screen, which turns canvas units
 * into window pixels.
 */
using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public sealed class DragAndSliderTests
{
    [Fact]
    public void DragThatLeavesTheArea_KeepsGoingToItUntilRelease()
    {
        using var ui = new UiFixture(1280, 720);
        var events = new List<(string Kind, Vector2 Position)>();
        ui.Load(canvas =>
        {
            var area = UiFixture.Element(canvas, "Look", 0f, 0f, 200f, 200f).AddComponent<DragArea>();
            area.BeginDrag += d => events.Add(("begin", d.Position));
            area.Drag += d => events.Add(("drag", d.Position));
            area.EndDrag += d => events.Add(("end", d.Position));
        });
        var start = ui.Screen(100f, 100f);

        ui.Pointer.MovePointer(start);
        ui.Pointer.PressMouse();
        // Four pixels stay under the drag threshold of 10, so this move raises nothing.
        ui.Pointer.MovePointer(start + new Vector2(4f, 0f));
        ui.Pointer.MovePointer(start + new Vector2(30f, 0f));
        // The area reaches only about 67 pixels to the right of the start, so this point is well
        // outside it, yet the drag still goes to the area.
        ui.Pointer.MovePointer(start + new Vector2(600f, 0f));
        ui.Pointer.ReleaseMouse();
        ui.Run(7);

        // The move that passes the threshold raises both a begin and a drag at the same position;
        // the begin does not report where the press was.
        Assert.Equal(
            [("begin", start + new Vector2(30f, 0f)), ("drag", start + new Vector2(30f, 0f)), ("drag", start + new Vector2(600f, 0f)), ("end", start + new Vector2(600f, 0f))],
            events);
    }

    [Theory]
    [InlineData(null, 30f)] // the UI's own threshold: the drag begins once 10 px are passed
    [InlineData(0f, 0f)] // its own threshold of 0: the drag begins at the press
    [InlineData(40f, 60f)]
    public void AreaWithItsOwnThreshold_BeginsItsDragThere(float? threshold, float begin)
    {
        using var ui = new UiFixture(1280, 720);
        var begins = new List<Vector2>();
        ui.Load(canvas =>
        {
            var area = UiFixture.Element(canvas, "Look", 0f, 0f, 200f, 200f).AddComponent<DragArea>(a => a.DragThreshold = threshold);
            area.BeginDrag += d => begins.Add(d.Position);
        });
        var start = ui.Screen(100f, 100f);

        ui.Pointer.MovePointer(start);
        ui.Pointer.PressMouse();
        ui.Pointer.MovePointer(start + new Vector2(4f, 0f));
        ui.Pointer.MovePointer(start + new Vector2(30f, 0f));
        // Offsets of 4, 30 and 60 separate the cases: a threshold of 10 is first passed at 30, and
        // one of 40 only at 60.
        ui.Pointer.MovePointer(start + new Vector2(60f, 0f));
        ui.Pointer.ReleaseMouse();
        ui.Run(7);

        Assert.Equal([start + new Vector2(begin, 0f)], begins);
    }

    [Fact]
    public void DragStartingOnButtonInsideDragArea_GoesToTheAreaAndCancelsTheClick()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ui.Load(canvas =>
        {
            var areaObj = UiFixture.Element(canvas, "Area", -400f, -400f, 800f, 800f);
            var area = areaObj.AddComponent<DragArea>();
            area.BeginDrag += _ => log.Add("begin");
            var button = UiFixture.AddButton(UiFixture.Element(areaObj.Transform, "B", 0f, 0f, 100f, 100f));
            button.PointerUp += (_, _) => log.Add("up");
            button.Click += _ => log.Add("click");
        });

        ui.Pointer.Drag(ui.Screen(50f, 50f), ui.Screen(60f, 200f), steps: 2);
        ui.Run(6);

        // The button gets its up before the area's drag begins, because the area takes the pointer
        // over from it. No click follows, and the real release brings no second up.
        Assert.Equal(["up", "begin"], log);
    }

    [Fact]
    public void Slider_FollowsPressAndDrag_RoundsWholeNumbers_AndRaisesOnlyOnChange()
    {
        // The scale factor is not 1 at this size, so a slider that mixed up pixels and units would
        // give wrong values.
        using var ui = new UiFixture(2560, 1080);
        Slider slider = null!;
        var values = new List<float>();
        ui.Load(canvas =>
        {
            slider = UiFixture.Element(canvas, "Volume", 0f, 0f, 400f, 40f).AddComponent<Slider>(s =>
            {
                s.MinValue = 0f;
                s.MaxValue = 10f;
                s.WholeNumbers = true;
            });
            slider.ValueChanged += values.Add;
        });

        ui.Pointer.MovePointer(ui.Screen(120f, 20f));
        ui.Pointer.PressMouse();
        // On a track of 400 units with values from 0 to 10, 120 gives 3 and 130 gives 3.25, which
        // rounds to 3 again and raises nothing.
        ui.Pointer.MovePointer(ui.Screen(130f, 20f));
        ui.Pointer.MovePointer(ui.Screen(1000f, 20f));
        // Points beyond either end are clamped: 1000 gives 10 and -50 gives 0.
        ui.Pointer.MovePointer(ui.Screen(-50f, 20f));
        ui.Pointer.ReleaseMouse();
        ui.Run(7);

        Assert.Equal([3f, 10f, 0f], values);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void SliderValueFromCode_IsClampedAndNotifiesOnce()
    {
        using var ui = new UiFixture();
        Slider slider = null!;
        ui.Load(canvas => slider = UiFixture.Element(canvas, "S", 0f, 0f, 100f, 20f).AddComponent<Slider>());
        var raised = 0;
        slider.ValueChanged += _ => raised++;

        // The default range ends at 1, so 5 becomes 1 and raises the event; 7 is clamped to the
        // same 1 and counts as no change.
        slider.Value = 5f;
        slider.Value = 7f;
        slider.SetValueWithoutNotify(0.25f);

        Assert.Equal(1, raised);
        Assert.Equal(0.25f, slider.NormalizedValue);
    }

    [Fact]
    public void CanvasGroupFade_RunsInRealTimeWhilePaused_AndToastHidesAfterItsTime()
    {
        using var ui = new UiFixture();
        CanvasGroup group = null!;
        Toast toast = null!;
        ui.Load(canvas =>
        {
            group = UiFixture.Element(canvas, "Pause", 0f, 0f, 100f, 100f).AddComponent<CanvasGroup>();
            var toastObj = UiFixture.Element(canvas, "Toast", 0f, 0f, 400f, 60f);
            toastObj.AddComponent<Label>();
            toast = toastObj.AddComponent<Toast>(t => t.FadeSeconds = 0.5f);
        });
        // Stops game time, so whatever still moves below must be running on real time.
        ui.Host.Runtime.Clock.TimeScale = 0f;

        group.FadeTo(0f, 0.5f, realtime: true);
        toast.Show("Not enough coins", 1f);
        ui.Host.RunSeconds(0.25f);
        // Half of the 0.5 second fade has passed, so alpha is near 0.5; the range allows for frame
        // steps.
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        ui.Host.RunSeconds(0.3f);
        Assert.Equal(0f, group.Alpha);
        // After 0.55 seconds the toast is still within its 1 second of display.
        Assert.True(toast.IsShowing);
        Assert.Equal("Not enough coins", toast.Text);

        // This brings the total to 1.55 real seconds, past the 1 second shown plus a fade of 0.5.
        ui.Host.RunSeconds(1f);
        Assert.False(toast.IsShowing);
    }
}
