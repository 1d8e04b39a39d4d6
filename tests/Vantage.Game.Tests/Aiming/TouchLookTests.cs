/*
 * Checks how drags on the look area become yaw and pitch, and how the view then follows them.
 * LoadLook builds the area, the look and the touch script, then runs the frame in which they
 * subscribe and read the level's limits, so anything those depend on must be set before it. A drag
 * changes rotationX and rotationY at once; a later frame clamps them and turns the transform part
 * of the way. Tests therefore read the angles straight after a drag, but run frames before
 * checking limits or the transform.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Aiming;

public sealed class TouchLookTests : AimingScene
{
    private SmoothMouseLook _look = null!;
    private TouchScriptNavy _navy = null!;
    private TarvinFPSTouchesHandler _area = null!;
    /// <summary>
    /// Read through IsPlayerZoomed when that delegate is called, so a test can raise the scope
    /// after loading.
    /// </summary>
    private bool _zoomed;

    /// <summary>
    /// Both callbacks act before the first frame: configure sets up the look component, and extra
    /// adds objects to the scene, such as a camera that must exist when the look takes its original
    /// rotation.
    /// </summary>
    private void LoadLook(Action<SmoothMouseLook>? configure = null, Action<Transform>? extra = null)
    {
        Load(canvas =>
        {
            _area = AimingControls.CreateLookArea(canvas);
            var pivot = new SceneObject("LookPivot");
            _look = pivot.AddComponent<SmoothMouseLook>(configure);
            _navy = pivot.AddComponent<TouchScriptNavy>(n => n.IsPlayerZoomed = () => _zoomed);
            extra?.Invoke(canvas);
        });
        Run(); // Start: subscriptions, the original rotation and the level's limits.
    }

    /// <summary>A drag as the look area reports it: begin at the first point, a move to each later point, end at the last.</summary>
    private void Drag(params Vector2[] points)
    {
        // The second argument, which the lever tests fill with the movement, stays zero here, so
        // the turn has to come from the change in position.
        PointerEventData At(Vector2 p) => new(p, default, 0, points[0]);
        _area.OnBeginDrag(At(points[0]));
        foreach (var p in points.Skip(1))
        {
            _area.OnDrag(At(p));
        }

        _area.OnEndDrag(At(points[^1]));
    }

    private void DragBy(float dx, float dy) => Drag(new Vector2(500f, 500f), new Vector2(500f + dx, 500f + dy));

    /// <summary>
    /// The angle is pixels over the divisor, with pitch negated: 55 / 27.5 = 2 degrees, and a drag
    /// of -15 vertically gives 15 / 5 = 3. No frame runs between the drag and the checks, so the
    /// angles must change while the drag is handled.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 50f, 0f, 10f, 0f)] // scope down: 5 px per degree
    [InlineData(true, 1f, 50f, 0f, 1f, 0f)] // raised and fully zoomed: 50 px per degree
    [InlineData(true, 0.5f, 55f, 0f, 2f, 0f)] // half zoom: 27.5 px per degree
    [InlineData(false, 1f, 0f, 50f, 0f, -10f)] // dragging up tilts up
    [InlineData(false, 1f, -25f, -15f, -5f, 3f)]
    public void Drag_TurnsTheAnglesByPixelsOverTheDivisor(bool zoomed, float slider, float dx, float dy, float yaw, float pitch)
    {
        LoadLook();
        _zoomed = zoomed;
        _navy.updateTouchDragWithSlider(slider);

        DragBy(dx, dy);

        Assert.Equal(yaw, _look.rotationX, 4);
        Assert.Equal(pitch, _look.rotationY, 4);
    }

    /// <summary>
    /// The divisor runs in a straight line from 5 to 50: at 0.25 it is 5 + 0.25 × 45 = 16.25. The
    /// default of 50 must stay unchanged, since it is the upper end for each later slider value.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(0.25f, 16.25f)]
    [InlineData(0.5f, 27.5f)]
    [InlineData(1f, 50f)]
    public void SliderValue_RetunesTheZoomedDivisorBetweenUnzoomedAndStartValue(float slider, float divisor)
    {
        LoadLook();

        _navy.updateTouchDragWithSlider(slider);

        Assert.Equal(50f, _navy.defaultZoomedTouchDrag);
        Assert.Equal(divisor, _navy.ZoomedTouchDrag, 4);
    }

    [Theory]
    [InlineData(6f, 0f, 1.2f, 0f)] // a small correction is not swallowed
    [InlineData(12f, 0f, 2.4f, 0f)]
    [InlineData(0f, 3f, 0f, -0.6f)]
    [InlineData(80f, 0f, 16f, 0f)]
    public void MouseDragOnTheLookArea_TurnsFromTheFirstPixel_AndMarksTheTouchMoved(float dx, float dy, float yaw, float pitch)
    {
        LoadLook();
        var press = new Vector2(900f, 500f);
        var moved = new List<bool>();

        Devices.Drag(press, press + new Vector2(dx, dy), steps: 3);
        // isTouchMoved does not last, so it is sampled after each frame; reading it once at the
        // end would miss it.
        for (var i = 0; i < 4; i++)
        {
            Run();
            moved.Add(_look.isTouchMoved);
        }

        Run();

        Assert.Equal(yaw, _look.rotationX, 4);
        Assert.Equal(pitch, _look.rotationY, 4);
        Assert.Contains(true, moved);
        Assert.False(_look.isTouchMoved);
    }

    [Fact]
    public void TapOnAButtonOverTheLookArea_ClicksIt_AndTurnsNothing()
    {
        var clicks = 0;
        LoadLook(extra: canvas =>
        {
            // Added after the look area and centred on the press point, so the button and the area
            // compete for the same pointer.
            var obj = new SceneObject("Fire", canvas);
            obj.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(120f, 120f));
            obj.AddComponent<Image>();
            obj.AddComponent<Button>().Click += _ => clicks++;
        });

        // A finger that slips a few pixels on the button still presses it: the look area never takes the pointer.
        Devices.Drag(new Vector2(960f, 540f), new Vector2(964f, 542f), steps: 2);
        Run(5);

        Assert.Equal(1, clicks);
        Assert.Equal(0f, _look.rotationX);
        Assert.Equal(0f, _look.rotationY);
    }

    [Fact]
    public void SettledView_FollowsTheFinger_RightAndDown()
    {
        LoadLook();

        // After 120 frames the smoothing has run its course, so the forward vector can be compared
        // with the exact angles: x = sin 20° × cos 10°, about 0.337, and y = -sin 10°, about
        // -0.174.
        DragBy(100f, -50f); // 20° right, 10° down
        Run(120);

        var forward = Vector3.Transform(Vector3.UnitZ, _look.Transform.Rotation);
        Assert.Equal(MathF.Sin(20f * GameMath.Deg2Rad) * MathF.Cos(10f * GameMath.Deg2Rad), forward.X, 3);
        Assert.Equal(-MathF.Sin(10f * GameMath.Deg2Rad), forward.Y, 3);
    }

    /// <summary>
    /// The camera's roll of 25 degrees must be dropped while pitch 12 and yaw 40 are kept. The
    /// second check shows that, with no drag, the view settles on that rotation.
    /// </summary>
    [Fact]
    public void OriginalRotation_IsTheMainCamerasPitchAndYawWithoutRoll()
    {
        LoadLook(extra: _ =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Rotation = Rotation.Euler(12f, 40f, 25f);
            camera.AddComponent<Camera>();
        });

        Run(120);

        Assert.True(Rotation.Angle(Rotation.Euler(12f, 40f, 0f), _look.originalRotation) < 0.01f);
        Assert.True(Rotation.Angle(_look.originalRotation, _look.Transform.Rotation) < 0.05f);
    }

    /// <summary>
    /// One frame covers 0.35 of the remaining angle: 10 × 0.35 = 3.5 degrees. The result is the
    /// same at each time scale, so slow motion does not slow the aiming.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void OneFrame_TurnsTheSmoothingFractionOfTheWay_AtAnyTimeScale(float timeScale)
    {
        Time.TimeScale = timeScale;
        LoadLook();

        DragBy(50f, 0f); // target 10° right
        Run();

        Assert.Equal(3.5f, Rotation.Angle(Quaternion.Identity, _look.Transform.Rotation), 2);
    }

    /// <summary>
    /// At time scale 0 the drag is still added to the angle, 500 / 5 = 100 degrees, beyond the
    /// limit of 85, and the transform stays still. The first running frame both clamps the angle
    /// and starts turning.
    /// </summary>
    [Fact]
    public void Paused_DragsStillAddUp_AndAreClampedOnlyOnceTimeRunsAgain()
    {
        LoadLook();
        Time.TimeScale = 0f;

        DragBy(0f, -500f); // 100° down
        Run(10);

        Assert.Equal(100f, _look.rotationY, 3);
        Assert.Equal(Quaternion.Identity, _look.Transform.Rotation);

        Time.TimeScale = 1f;
        Run();

        Assert.Equal(85f, _look.rotationY);
        Assert.NotEqual(Quaternion.Identity, _look.Transform.Rotation);
    }

    /// <summary>
    /// The order matters: 370 within ±30 gives 10 because the remainder is taken first, while
    /// clamping first would give 30. With the limits the wrong way round Math.Clamp would throw, so
    /// the result of 10 in the last row is a rule to keep.
    /// </summary>
    [Theory]
    [InlineData(40f, -360f, 360f, 40f)]
    [InlineData(400f, -360f, 360f, 40f)] // yaw wraps through the remainder
    [InlineData(-725f, -360f, 360f, -5f)] // the remainder keeps the sign
    [InlineData(360f, -360f, 360f, 0f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-100f, -85f, 85f, -85f)]
    [InlineData(370f, -30f, 30f, 10f)]
    [InlineData(5f, 10f, -10f, 10f)] // limits the wrong way round give a limit, not a fault
    public void ClampAngle_TakesTheRemainderBy360ThenClamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 4);
    }

    [Fact]
    public void InitialLimits_KeepPitchWithin85_AndLeaveYawFree()
    {
        LoadLook();

        // Yaw 500 wraps to 500 - 360 = 140, while pitch 200 stops at 85.
        DragBy(2500f, -1000f); // 500° right, 200° down
        Run();

        Assert.Equal(85f, _look.rotationY);
        Assert.Equal(140f, _look.rotationX, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(30)]
    public void LevelConstraint_ReplacesTheLimits_AndDragsBeyondThemAreLost(int level)
    {
        // The other rows hold different limits, so reading the wrong row fails the test. The level
        // number is set before LoadLook because the limits are read while loading.
        var table = Enumerable.Range(0, 31).Select(_ => new Constraint(-90, 90, -20, 60)).ToArray();
        table[level] = new Constraint(-30, 30, -10, 20);
        SessionManager.currentLevelNumber = level;
        LoadLook(l => l.constraint = table);

        Assert.Equal((-30f, 30f, -10f, 20f), (_look.minimumX, _look.maximumX, _look.minimumY, _look.maximumY));

        DragBy(500f, -500f); // 100° right, 100° down
        Run();
        Assert.Equal((30f, 20f), (_look.rotationX, _look.rotationY));

        // The stored angles themselves were cut to 30 and 20, so 10 degrees back gives 20 and 10.
        // Had the full 100 been kept, 90 would remain and the view would stay stuck at its limit.
        DragBy(-50f, 50f); // back 10° each way: it answers at once
        Run();
        Assert.Equal(20f, _look.rotationX, 4);
        Assert.Equal(10f, _look.rotationY, 4);
    }

    /// <summary>
    /// Level 5 has no row in a table of one, so the look must keep its initial limits and not
    /// throw.
    /// </summary>
    [Fact]
    public void TableShorterThanTheLevel_KeepsTheInitialLimits()
    {
        SessionManager.currentLevelNumber = 5;
        LoadLook(l => l.constraint = [new Constraint(-30, 30, -10, 20)]);

        Assert.Equal((-360f, 360f, -85f, 85f), (_look.minimumX, _look.maximumX, _look.minimumY, _look.maximumY));
    }

    [Fact]
    public void DisabledLook_HearsNoTouchMoves()
    {
        LoadLook();
        _look.Enabled = false;

        Drag(new Vector2(500f, 500f), new Vector2(560f, 500f));
        // This move has no end after it, so a flag set by it could not have been cleared by the
        // end of a drag.
        _area.OnDrag(new PointerEventData(new Vector2(600f, 500f), default, 0, default));

        Assert.False(_look.isTouchMoved);
    }

    [Fact]
    public void RemovedTouchScript_NoLongerTurnsTheLook()
    {
        LoadLook();
        SceneObject.Destroy(_navy);
        // Lets the removal take effect before the drag; the look area itself is still there and
        // reports it.
        Run();

        DragBy(50f, 0f);

        Assert.Equal(0f, _look.rotationX);
    }
}
