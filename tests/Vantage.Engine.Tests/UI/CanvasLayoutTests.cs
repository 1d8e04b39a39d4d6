/*
 * Checks how a canvas turns window pixels into its own units and where RectTransforms end up on
 * screen. Each test opens a UiFixture, builds its elements inside Load, and then compares
 * ScreenRect, which is in pixels, with sizes in canvas units multiplied by the canvas's
 * ScaleFactor. Several window shapes are used so that a mix-up of the two units shows.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The factors are relative to 1920 by 1080. At 2560 by 1080 the width ratio is 1.333 and the
    /// height ratio 1: matching takes their geometric mean, about 1.155, while Expand takes the
    /// smaller, 1.
    /// </summary>
    public static TheoryData<int, int, CanvasScaleMode, float> ScaleCases => new()
    {
        { 1280, 720, CanvasScaleMode.MatchWidthOrHeight, 2f / 3f },
        { 1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 1f },
        { 2560, 1080, CanvasScaleMode.MatchWidthOrHeight, MathF.Sqrt(2560f / 1920f) },
        { 1280, 720, CanvasScaleMode.Expand, 2f / 3f },
        { 2560, 1080, CanvasScaleMode.Expand, 1f },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void WindowSize_GivesScaleFactorAndCanvasSize(int width, int height, CanvasScaleMode mode, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Load(_ => { }, mode);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // Dividing by the factor gives canvas units: 2560 pixels at about 1.155 make a canvas
        // roughly 2217 units wide.
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void AnchoredElements_KeepTheirCornersAndMarginsAtEveryWindowSize(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        RectTransform topRight = null!, stretched = null!, child = null!;
        ui.Load(canvas =>
        {
            topRight = new SceneObject("TopRight", canvas).AddComponent<RectTransform>(r =>
            {
                // With anchors and pivot all at the top right, the position is the offset between
                // the two corners, so -20 is a margin of 20 units.
                r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
                r.AnchoredPosition = new Vector2(-20f, -20f);
                r.SizeDelta = new Vector2(200f, 100f);
            });
            stretched = new SceneObject("Stretched", canvas).AddComponent<RectTransform>(r => r.Stretch(40f));
            child = new SceneObject("Child", stretched.Transform).AddComponent<RectTransform>(r =>
            {
                // The anchors span the left half of the parent's bottom edge. A width delta of 0
                // therefore means exactly half the parent's width, while the height comes from the
                // delta alone.
                r.AnchorMin = new Vector2(0f, 0f);
                r.AnchorMax = new Vector2(0.5f, 0f);
                r.Pivot = Vector2.Zero;
                r.SizeDelta = new Vector2(0f, 60f);
            });
        });
        var s = ui.Canvas.ScaleFactor;

        var corner = topRight.ScreenRect;
        Assert.Equal(width - (20f * s), corner.Max.X, 2);
        Assert.Equal(height - (20f * s), corner.Max.Y, 2);
        Assert.Equal(200f * s, corner.Width, 2);
        Assert.Equal(100f * s, corner.Height, 2);

        var inner = stretched.ScreenRect;
        Assert.Equal(Round(new Rect(40f * s, 40f * s, width - (80f * s), height - (80f * s))), Round(inner));
        // Rect is in canvas units, so the two margins of 40 are taken off without the scale
        // factor.
        Assert.Equal(ui.Canvas.Size.X - 80f, stretched.Rect.Width, 2);

        var half = child.ScreenRect;
        Assert.Equal(Round(new Rect(inner.X, inner.Y, inner.Width / 2f, 60f * s)), Round(half));
    }

    [Fact]
    public void ScaledParent_ScalesChildrenAboutItsPivot()
    {
        using var ui = new UiFixture();
        RectTransform child = null!;
        ui.Load(canvas =>
        {
            var parent = UiFixture.Element(canvas, "Parent", 0f, 0f, 200f, 200f);
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            child = UiFixture.Element(parent.Transform, "Child", 0f, 0f, 50f, 50f).GetComponent<RectTransform>()!;
            // Anchored to the parent's lower left corner, the child begins at the parent's pivot.
            // Scaling by 2 leaves that point at (960, 540) and doubles the child from 50 to 100.
            child.AnchorMin = child.AnchorMax = Vector2.Zero;
        });

        Assert.Equal(new Rect(960f, 540f, 100f, 100f), Round(child.ScreenRect));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void ScreenPoint_MapsToLocalUnitsAroundThePivot(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        RectTransform track = null!;
        ui.Load(canvas => track = UiFixture.Element(canvas, "Track", 100f, -200f, 60f, 400f).GetComponent<RectTransform>()!);
        var s = ui.Canvas.ScaleFactor;

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(track, ui.Screen(100f, -200f), out var bottom));
        // Moving 180 canvas units takes 180 times the factor in pixels, and the conversion must
        // give back 180 whatever the window size.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(track, ui.Screen(100f, -200f) + new Vector2(0f, 180f * s), out var up));

        Assert.Equal(0f, bottom.Y, 3);
        Assert.Equal(180f, up.Y - bottom.Y, 3);
        Assert.Equal(400f, track.Rect.Height, 3);
    }

    /// <summary>
    /// Rounds to two decimals, since comparing rectangles for equality would otherwise fail on tiny
    /// float differences.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
