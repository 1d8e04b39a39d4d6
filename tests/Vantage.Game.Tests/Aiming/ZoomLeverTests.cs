/*
 * Checks the zoom lever from drag, wheel or key to the handle's position, the slider value and the
 * magnification label. The constructor subscribes to SliderController's static events before a
 * lever exists, and the handlers record what is raised in the lists and the _tops counter.
 * LoadLever then builds the lever and runs the first frame, and tests compare the recorded events
 * with the state of the handle. A value is the handle's height over the 400 high track, except
 * that the top of its travel gives 1.
 */
using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;

namespace Vantage.Game.Tests.Aiming;

public sealed class ZoomLeverTests : AimingScene
{
    private readonly List<float> _values = [];
    private readonly List<bool> _zoomBg = [];
    private readonly List<string> _labels = [];
    private int _tops;
    private ZoomLever _lever = null!;

    /// <summary>
    /// Subscribing here, before LoadLever, is what lets the tests hear the label announced in the
    /// first frame. xUnit makes a new instance for each test case, so the lists and the counter
    /// start empty.
    /// </summary>
    public ZoomLeverTests()
    {
        SliderController.onSliderValueChange += _values.Add;
        SliderController.OnSetZoomBG += _zoomBg.Add;
        SliderController.OnUpdateXFactor += _labels.Add;
        SliderController.OnTutorialSliderDelegate += () => _tops++;
    }

    private SliderController Controller => _lever.Controller;

    private float HandleY => _lever.Handle.AnchoredPosition.Y;

    private Vector2 HandleCentre => _lever.Handle.ScreenRect.Center;

    private void LoadLever(Action<SceneObject>? extra = null)
    {
        Load(canvas =>
        {
            _lever = AimingControls.CreateZoomLever(canvas);
            // _lever is assigned before this call, so the callback may use the field as well as
            // the root it is given.
            extra?.Invoke(_lever.Root);
        });
        Run();
    }

    /// <summary>Begins a drag at a point of the lever and moves it by each of <paramref name="ups"/> in turn, as the touch area reports it.</summary>
    private void Drag(params float[] ups)
    {
        // Each amount is a step from the previous point and not a height, and each raises one drag
        // event. No end is reported, and a second call begins again at the same starting point.
        var handler = _lever.Root.GetComponent<TouchesHandler>()!;
        var start = new Vector2(1800f, 400f);
        handler.OnBeginDrag(new PointerEventData(start, default, 0, start));
        var y = start.Y;
        foreach (var up in ups)
        {
            y += up;
            handler.OnDrag(new PointerEventData(new Vector2(start.X, y), new Vector2(0f, up), 0, start));
        }
    }

    [Fact]
    public void Start_PutsTheHandleAtTheBottom_ReadsTheTrack_AndAnnounces1xButNoValue()
    {
        // The handle is moved away first, so that finding it at 0 proves the first frame put it
        // there.
        LoadLever(_ => _lever.Handle.AnchoredPosition = new Vector2(0f, 123f));

        Assert.Equal(0f, HandleY);
        Assert.Equal(AimingControls.TrackHeight, Controller.maxYRect);
        Assert.Equal(["1x"], _labels);
        Assert.Empty(_values);
        Assert.Equal("1x", _lever.XFactorLabel.Text);
    }

    [Fact]
    public void Lever_SitsAtTheRightOfTheReferenceCanvas_WithTheParts400And40High()
    {
        LoadLever();

        var lever = _lever.Root.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(lever.X > 1920f * 0.75f && lever.Max.X <= 1920f && lever.Y >= 0f && lever.Max.Y <= 1080f);
        Assert.Equal(400f, _lever.Track.Rect.Height);
        Assert.Equal(40f, _lever.Handle.Rect.Height);
        Assert.Equal(lever.Center.X, HandleCentre.X, 2);
    }

    /// <summary>
    /// The value is height over track, 180 / 400 = 0.45. The 40 high handle can travel just 400 -
    /// 40 = 360, which would give 0.9, so the top is set to 1 instead: 359 still gives 0.8975.
    /// Movement beyond either end is cut off, yet still reports a value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "1x", false)]
    [InlineData(100f, 0.25f, "2x", true)]
    [InlineData(180f, 0.45f, "3x", true)]
    [InlineData(200f, 0.5f, "3x", true)]
    [InlineData(359f, 0.8975f, "6x", true)]
    [InlineData(360f, 1f, "6x", true)]
    [InlineData(1000f, 1f, "6x", true)]
    [InlineData(-50f, 0f, "1x", false)]
    public void DragFromTheBottom_GivesHandleOverTrack_JumpingTo1AtTheTop(float up, float value, string label, bool zoomBg)
    {
        LoadLever();

        Drag(up);

        Assert.Equal([value], _values);
        Assert.Equal(value, Controller.sliderValue);
        Assert.Equal([zoomBg], _zoomBg);
        Assert.Equal(label, _labels[^1]);
        Assert.Equal(label, _lever.XFactorLabel.Text);
        Assert.Equal(value >= 1f ? 1 : 0, _tops);
        Assert.Equal(Math.Clamp(up, 0f, 360f), HandleY);
    }

    /// <summary>
    /// The signal is tied to the drag event and not to arriving at the top, so subscribers must
    /// cope with repeats.
    /// </summary>
    [Fact]
    public void AtTheTop_EveryDragEventRaisesTheTopSignal()
    {
        LoadLever();

        Drag(400f, 10f, 10f);

        Assert.Equal([1f, 1f, 1f], _values);
        Assert.Equal(3, _tops);
    }

    [Fact]
    public void DraggingBackToTheBottom_Gives0_ZoomBackgroundOff_And1x()
    {
        LoadLever();

        Drag(200f, -300f);

        Assert.Equal([0.5f, 0f], _values);
        Assert.Equal([true, false], _zoomBg);
        Assert.Equal("1x", _labels[^1]);
        Assert.Equal(0f, HandleY);
    }

    /// <summary>
    /// The second drag starts from the same point as the first, with the handle already at 100. Its
    /// zero step repeats 0.25, and the next step of 20 gives 120 / 400 = 0.3.
    /// </summary>
    [Fact]
    public void HandleFollowsTheMotion_NotTheFingersPlace()
    {
        LoadLever();
        Drag(100f);

        Drag(0f, 20f); // a new drag from far below the handle

        Assert.Equal([0.25f, 0.25f, 0.3f], _values);
        Assert.Equal(120f, HandleY);
    }

    /// <summary>
    /// The label is the value times six, rounded up: 0.17 × 6 = 1.02 gives 2x, while exactly one
    /// sixth stays at 1x. Zero would round to 0, so 1x is the lower bound.
    /// </summary>
    [Theory]
    [InlineData(0f, "1x")]
    [InlineData(1f / 6f, "1x")]
    [InlineData(0.17f, "2x")]
    [InlineData(0.5f, "3x")]
    [InlineData(0.84f, "6x")]
    [InlineData(1f, "6x")]
    public void XFactorText_IsTheValueTimesSixRoundedUp_From1xTo6x(float value, string label)
    {
        LoadLever();
        Controller.sliderValue = value;

        Controller.updateSliderXFactorText();

        Assert.Equal(label, _labels[^1]);
    }

    /// <summary>
    /// StepHandle is called directly as well, because steps reach the handle by another path than
    /// drags.
    /// </summary>
    [Fact]
    public void DisabledLever_IgnoresDragsAndSteps()
    {
        LoadLever();
        Controller.Enabled = false;

        Drag(200f);
        Controller.StepHandle(2);

        Assert.Empty(_values);
        Assert.Equal(0f, HandleY);
    }

    [Fact]
    public void MouseDragOnTheHandle_MovesItFromWhereTheDragBegan()
    {
        LoadLever();
        var press = HandleCentre;

        Devices.MovePointer(press);
        Devices.PressMouse();
        // Four pixels are too few to begin a drag, and what was moved before it began is not made
        // up for: the handle travels 210 - 30 = 180, not 210.
        Devices.MovePointer(press + new Vector2(0f, 4f));
        Devices.MovePointer(press + new Vector2(0f, 30f)); // the drag begins here
        Devices.MovePointer(press + new Vector2(0f, 210f));
        Devices.ReleaseMouse();
        Run(6);

        Assert.Equal(180f, HandleY);
        Assert.Equal(0.45f, Controller.sliderValue);
        Assert.Equal("3x", _lever.XFactorLabel.Text);
    }

    public enum LeverStep
    {
        W,
        S,
        WheelUp,
        WheelDown,
        HalfNotch,
    }

    /// <summary>
    /// One step is a sixth of the handle's travel, 360 / 6 = 60, so it adds 60 / 400 = 0.15. Six
    /// steps reach the top and give 1, and one back gives 300 / 400 = 0.75, shown as 5x because 4.5
    /// rounds up. Two half notches add up to one step; counted singly they would give 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "1x", LeverStep.W)]
    [InlineData(0.45f, "3x", LeverStep.W, LeverStep.W, LeverStep.W)]
    [InlineData(1f, "6x", LeverStep.W, LeverStep.W, LeverStep.W, LeverStep.W, LeverStep.W, LeverStep.W)]
    [InlineData(0.75f, "5x", LeverStep.W, LeverStep.W, LeverStep.W, LeverStep.W, LeverStep.W, LeverStep.W, LeverStep.S)]
    [InlineData(0f, "1x", LeverStep.W, LeverStep.S, LeverStep.S)]
    [InlineData(0.3f, "2x", LeverStep.WheelUp, LeverStep.WheelUp)]
    [InlineData(0.15f, "1x", LeverStep.WheelUp, LeverStep.WheelUp, LeverStep.WheelDown)]
    [InlineData(0.15f, "1x", LeverStep.HalfNotch, LeverStep.HalfNotch)]
    public void DesktopWheelAndKeys_StepTheHandleOneMagnificationAtATime(float value, string label, params LeverStep[] steps)
    {
        LoadLever(root => root.AddComponent<DesktopZoomKeys>(k => k.Lever = root.GetComponent<SliderController>()));

        foreach (var step in steps)
        {
            switch (step)
            {
                case LeverStep.W or LeverStep.S:
                    Tap(step == LeverStep.W ? Key.W : Key.S);
                    break;
                default:
                    Devices.Scroll(new Vector2(0f, step switch { LeverStep.WheelUp => 1f, LeverStep.WheelDown => -1f, _ => 0.5f }));
                    Run();
                    break;
            }
        }

        Assert.Equal(value, _values[^1], 5);
        Assert.Equal(label, _lever.XFactorLabel.Text);
    }

    [Fact]
    public void DemoSlider_LogsAndShowsTheValue_UntilItIsRemoved()
    {
        DemoSlider demo = null!;
        Label label = null!;
        LoadLever(root =>
        {
            var obj = new SceneObject("Demo", root.Transform);
            label = obj.AddComponent<Label>();
            demo = obj.AddComponent<DemoSlider>(d => d.sliderValueLabel = label);
        });
        Run();
        // Capturing starts after loading, so messages from the setup are not counted.
        using var log = Log.Capture();

        Drag(180f);
        SceneObject.Destroy(demo);
        Run();
        // Takes the lever to 200 / 400 = 0.5, so a demo that was still listening would change the
        // label and log a second line.
        Drag(20f);

        Assert.Equal("0.45", label.Text);
        Assert.Equal(["DemoSlider onSliderValueChange 0.45"], log.Messages(LogLevel.Info));
    }
}
