/*
 * Raises the rifle scope in a daytime city scene and checks the picture: dark corners, bright sky
 * in the middle and a round edge between them. BuildDayVantage assembles the light, city, HUD and
 * rig and returns the lever and rig, which the test uses to raise the scope and to check the
 * weapon camera. The UI handlers are attached to the host before any frame is drawn, since the
 * canvas reaches the picture through them. Brightness and Near turn areas of the captured frame
 * into single numbers to compare.
 */
using System.Numerics;
using Vantage.Desktop.UI;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using Vantage.Game.Content;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Weapon;
using Vantage.Game.Weapon.Scope;

namespace Vantage.Desktop.Tests.Weapon;

public sealed class ScopeScreenshotTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void RaisedScope_DarkensTheScreenAroundABrightRoundView()
    {
        using var window = new WindowFixture(Width, Height);
        using var ui = new DesktopUi(window.Runtime, new ScriptedInputSource());
        window.Host.BeforeStep += ui.BeforeStep;
        window.Host.DrawOverlay += ui.DrawOverlay;
        ZoomLever lever = null!;
        PlayerRig rig = null!;
        window.Load(_ => (lever, rig) = BuildDayVantage());
        window.Capture(3);

        // Moving the lever starts the raise; the 60 frames that follow, one second at the
        // fixture's step, let it finish before the picture is judged.
        lever.Controller.StepHandle(3);
        var frame = window.Capture(60);
        Keep(window);

        Assert.False(rig.WeaponCamera.SceneObject.ActiveSelf);
        var corner = 48;
        foreach (var (x, y) in new[] { (0, 0), (Width - corner, 0), (0, Height - corner), (Width - corner, Height - corner) })
        {
            Assert.True(Brightness(frame.Average(x, y, corner, corner)) < 0.05f, $"corner at {x}, {y} is not dark");
        }

        // Inside the round view, clear of the reticle's lines; outside it, on the black bars beside it.
        var radius = Height * ScopeMaskTexture.ViewRadius;
        var centre = new Vector2(Width / 2f, Height / 2f);
        // The patch covers x 652 to 691 and y 308 to 347, at least 12 pixels from both centre
        // lines at 640 and 360.
        Assert.True(Brightness(frame.Average((int)centre.X + 12, (int)centre.Y - 52, 40, 40)) > 0.6f, "the middle of the view is not bright sky");
        // This point is 0.85 of the radius from the centre (0.6 times the square root of 2), so it
        // must show the view.
        Assert.True(Brightness(Near(frame, centre + (new Vector2(-0.6f, -0.6f) * radius))) > 0.4f, "the view is not round and wide");
        Assert.True(Brightness(Near(frame, centre + new Vector2(radius + 24f, -radius * 0.5f))) < 0.05f, "the mask does not close beside the view");
        // At 0.8 on both axes the distance is 1.13 radii. A square opening of the same width would
        // show sky here; a round one is black.
        Assert.True(Brightness(Near(frame, centre + (new Vector2(0.8f, 0.8f) * radius))) < 0.05f, "the mask does not close round the view");
    }

    /// <summary>The first level's rooftop in the real city by day, the view tilted up into the sky, with the HUD's lever and the scope.</summary>
    private static (ZoomLever Lever, PlayerRig Rig) BuildDayVantage()
    {
        RenderSettings.Skybox = Material.Sky(new Color(0.42f, 0.66f, 0.98f), new Color(0.86f, 0.92f, 1f), new Color(0.45f, 0.46f, 0.48f));
        RenderSettings.AmbientLight = new Color(1f, 0.96f, 0.84f) * 0.5f;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.82f, 0.89f, 0.98f);
        RenderSettings.FogDensity = 0.0025f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.95f, 0.85f);
        });

        var content = ContentCatalog.LoadAll();
        CityBuilder.Build(content.City!);
        var vantage = content.Levels[0]!.Vantage;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        AimingControls.CreateLookArea(canvas.Transform);
        var overlay = ScopeOverlay.Build(canvas.Transform);
        var lever = AimingControls.CreateZoomLever(canvas.Transform);

        var rig = WeaponSetup.Build();
        rig.Transform.Position = vantage.Position;
        rig.Transform.Rotation = Rotation.Euler(0f, vantage.Yaw, 0f);
        // Mouse look is switched off so that it cannot turn the pivot away from the fixed pitch
        // set next.
        rig.LookPivot.SceneObject.GetComponent<SmoothMouseLook>()!.Enabled = false;
        rig.LookPivot.LocalRotation = Rotation.Euler(-4f, 0f, 0f);
        var look = rig.LookPivot.SceneObject.AddComponent<TouchScriptNavy>();
        // The pieces are built separately and joined here; with the lever's controller attached, a
        // lever step in the test reaches the scope.
        overlay.ConnectTo(rig, look);
        overlay.Lever = lever.Controller;
        return (lever, rig);
    }

    private static float Brightness((float R, float G, float B) c) => (c.R + c.G + c.B) / 3f;

    /// <summary>
    /// Averages 8 by 8 pixels round the point, so one stray pixel cannot decide a check. The point
    /// must be at least 4 pixels inside the frame.
    /// </summary>
    private static (float R, float G, float B) Near(Frame frame, Vector2 at) => frame.Average((int)at.X - 4, (int)at.Y - 4, 8, 8);

    /// <summary>Writes the picture where VANTAGE_KEEP_SCREENSHOT says, for a person to look at.</summary>
    private static void Keep(WindowFixture window)
    {
        // The variable names a file, not a directory; unset or empty, nothing is written.
        if (Environment.GetEnvironmentVariable("VANTAGE_KEEP_SCREENSHOT") is { Length: > 0 } path)
        {
            // A request is served by a later frame, so one more is drawn before the saved path is
            // read. The picture under test was captured earlier and is unaffected.
            window.Host.RequestScreenshot();
            window.Capture(1);
            File.Copy(window.Host.LastScreenshotPath!, path, overwrite: true);
        }
    }
}
