/*
 * Measures how fast the game's desktop renderer draws the city from one level's vantage point at
 * one quality preset. Measure builds the scene in a headless engine, switches it to night if the
 * level calls for it, opens a window, runs untimed warm-up frames and then times the rest. Each
 * call makes and closes its own engine and window, so calls can follow one another.
 */
using System.Diagnostics;
using System.Numerics;
using Vantage.Desktop;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;

namespace Vantage.Bench.Rendering;

/// <summary>
/// Frame times of the generated city seen from a level's vantage point, by day or by night, at a quality
/// preset, in a window as the game opens it (multisampled on a hardware renderer, not on a software one).
/// </summary>
internal static class CityRenderRun
{
    public const int WarmupFrames = 60;

    /// <summary>
    /// The frame count must be above zero, since the median and the 99th percentile index into the
    /// sorted times. A level that did not load, a missing city or a window that will not open ends
    /// the call with an InvalidOperationException.
    /// </summary>
    public static CityResult Measure(LoadedContent content, int level, int quality, int frames)
    {
        var file = content.Levels[level] ?? throw new InvalidOperationException($"level {level} did not load");
        using var engine = new HeadlessHost();
        CityObjects? city = null;
        engine.Runtime.Scenes.Register("City", _ =>
        {
            QualitySettings.SetQualityLevel(quality);
            city = CityBuilder.Build(content.City ?? throw new InvalidOperationException("the city did not load"));
            Light(file.IsDay);
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = file.Vantage.Position + new Vector3(0f, 1.7f, 0f);
            camera.Transform.Rotation = Rotation.Euler(file.Vantage.Pitch, file.Vantage.Yaw, 0f);
            camera.AddComponent<Camera>();
        });
        engine.Runtime.Scenes.LoadSceneNow("City");
        if (!file.IsDay)
        {
            city!.NightLights.SetActive(true);
            // Facades and NightFacades pair up by index, so the night list must be at least as
            // long.
            for (var i = 0; i < city.Facades.Count; i++)
            {
                city.Facades[i].Material = city.NightFacades[i];
            }
        }

        var host = new DesktopHost(new DesktopHostOptions(1280, 720, VSync: false, Title: "Vantage city benchmark"));
        if (!host.TryOpen(out var problem))
        {
            throw new InvalidOperationException(problem);
        }

        // The try starts once the window is open, so that whatever fails in a frame, the window is
        // closed.
        try
        {
            // The game step is fixed at a sixtieth of a second, so the simulated time does not
            // depend on how fast frames are drawn.
            for (var i = 0; i < WarmupFrames; i++)
            {
                host.RunFrame(engine.Runtime, 1f / 60f);
            }

            var times = new double[frames];
            var watch = new Stopwatch();
            for (var i = 0; i < frames; i++)
            {
                watch.Restart();
                host.RunFrame(engine.Runtime, 1f / 60f);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }

            // Sorting puts the percentiles at fixed places. For 300 frames the median is index 150
            // and the 99th percentile is index ceil(297) - 1 = 296, with three slower frames
            // behind it.
            Array.Sort(times);
            // The draw and cull counts are those of the last frame alone.
            var stats = host.Renderer!.LastFrame;
            return new CityResult(
                level,
                file.IsDay ? "day" : "night",
                QualitySettings.Presets[quality].Name,
                Math.Round(1000.0 * frames / times.Sum(), 1),
                Math.Round(times[frames / 2], 2),
                Math.Round(times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)], 2),
                stats.DrawCalls,
                stats.Culled);
        }
        finally
        {
            host.Close();
        }
    }

    private static void Light(bool day)
    {
        RenderSettings.Skybox = day
            ? Material.Sky(new Color(0.22f, 0.45f, 0.85f), new Color(0.75f, 0.85f, 0.95f), new Color(0.4f, 0.4f, 0.42f))
            : Material.Sky(new Color(0.01f, 0.02f, 0.06f), new Color(0.06f, 0.09f, 0.18f), new Color(0.03f, 0.03f, 0.05f), stars: 1f);
        RenderSettings.AmbientLight = day ? new Color(1f, 0.9568627f, 0.8392157f) * 0.5f : new Color(0.1323529f, 0.1323529f, 0.1323529f);
        RenderSettings.Fog = true;
        // Equals the sky's second colour by day and by night, so change the two together.
        RenderSettings.FogColor = day ? new Color(0.75f, 0.85f, 0.95f) : new Color(0.06f, 0.09f, 0.18f);
        RenderSettings.FogDensity = 0.004f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(45f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Intensity = day ? 1f : 0.2f;
        });
    }

    internal sealed record CityResult(int Level, string Light, string Quality, double Fps, double FrameMsMedian, double FrameMsP99, int DrawCalls, int Culled);
}
