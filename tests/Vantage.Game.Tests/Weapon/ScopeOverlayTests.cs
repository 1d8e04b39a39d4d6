/*
 * Checks the scope overlay on the rig that ScopeScene builds: its magnification text, its square
 * view at several screen shapes, the return to the whole view and dragging across it. The scene
 * tests call LoadRig first, because the rig, lever and overlay are null until then. They raise the
 * scope with StepLever, which also runs the frame in which the overlay follows the lever.
 */
using System.Numerics;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Weapon.Scope;

namespace Vantage.Game.Tests.Weapon;

public sealed class ScopeOverlayTests : ScopeScene
{
    /// <summary>
    /// The lever stops at its top step, so 9 steps read the same as 6.
    /// </summary>
    [Theory]
    [InlineData(1, "1.0x", "1x")]
    [InlineData(2, "2.0x", "2x")]
    [InlineData(3, "3.0x", "3x")]
    [InlineData(5, "5.0x", "5x")]
    [InlineData(6, "6.0x", "6x")]
    [InlineData(9, "6.0x", "6x")]
    public void WheelSteps_ShowTheLeversMagnificationInTheScope(int steps, string scope, string lever)
    {
        LoadRig();

        StepLever(steps);

        Assert.Equal(scope, Overlay.MagnificationLabel!.Text);
        Assert.Equal(lever, Lever.XFactorLabel.Text);
    }

    /// <summary>
    /// The text is travel times steps, held at 1 or more: 0.45 × 6 gives 2.7x, while 0.1 × 6 = 0.6
    /// shows as 1.0x.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, "1.0x")]
    [InlineData(0.1f, 6, "1.0x")]
    [InlineData(0.45f, 6, "2.7x")]
    [InlineData(1f, 6, "6.0x")]
    [InlineData(1f, 4, "4.0x")]
    public void Magnification_SpreadsTheStepsOverTheTravel_NeverBelowOne(float travel, int steps, string text) =>
        Assert.Equal(text, ScopeOverlay.MagnificationText(travel, steps));

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 1024f)]
    [InlineData(1080f, 1920f)]
    public void View_IsASquareAsLargeAsTheScreensShorterSide_InTheMiddle(float width, float height)
    {
        LoadRig();
        // Set before the lever moves, so that the frame run by StepLever already sees the new
        // screen size.
        UiInput.Current!.ScreenSize = new Vector2(width, height);
        StepLever(2);

        var view = Overlay.View!.ScreenRect;
        var side = MathF.Min(width, height);
        Assert.Equal(side, view.Width, 1);
        Assert.Equal(side, view.Height, 1);
        Assert.Equal(width / 2f, view.Center.X, 1);
        Assert.Equal(height / 2f, view.Center.Y, 1);

        // Only that square of the world is drawn; the surround is black.
        var drawn = Rig.MainCamera.VisibleViewport;
        // The viewport is measured in shares of the screen: at 1920×1080 the square is 1080 / 1920
        // = 0.5625 wide and 1 high.
        Assert.Equal(side / width, drawn.Width, 3);
        Assert.Equal(side / height, drawn.Height, 3);
        Assert.Equal(0.5f, drawn.Center.X, 3);
        Assert.Equal(0.5f, drawn.Center.Y, 3);
    }

    [Fact]
    public void ScopeLowered_DrawsTheWholeViewAgain()
    {
        LoadRig();
        StepLever(2);
        // Makes sure the view had been narrowed, or the final check would pass without anything
        // being restored.
        Assert.NotEqual(Camera.FullViewport, Rig.MainCamera.VisibleViewport);

        StepLever(-9);

        Assert.False(OverlayShown);
        Assert.Equal(Camera.FullViewport, Rig.MainCamera.VisibleViewport);
    }

    [Fact]
    public void DragAcrossTheRaisedScope_StillTurnsTheView()
    {
        LoadRig();
        StepLever(2);
        // The middle of the screen lies inside the scope's view, so the drag would fail to turn
        // the look if the overlay kept the pointer to itself.
        var press = new Vector2(960f, 540f);

        Devices.MovePointer(press);
        Devices.PressMouse();
        Devices.MovePointer(press + new Vector2(20f, 0f));
        Devices.MovePointer(press + new Vector2(120f, 0f));
        Run(5);
        Devices.ReleaseMouse();
        Run();

        Assert.True(OverlayShown);
        Assert.True(Look.rotationX > 0f);
    }
}
