/*
 * Compares the game's renderer with raw raylib on the same 1,000 boxes, then measures the
 * generated city on its own. Run loads the box scene, opens one window and passes six
 * frame-drawing actions to Interleaved: the engine with still boxes, raw cubes, one mesh call per
 * box, the engine with turning boxes, and two lit ways from RawLitBoxes. After that window is
 * closed, CityRenderRun opens one for each city run. Write puts it all in render.json and
 * render.md. Boxes, camera, sun, ambient light and fog density are defined once here, and both
 * sides take them from this place.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Vantage.Desktop;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using EngineColor = Vantage.Engine.Rendering.Color;
using EngineMaterial = Vantage.Engine.Rendering.Material;
using EngineMesh = Vantage.Engine.Rendering.Mesh;

namespace Vantage.Bench.Rendering;

/// <summary>
/// Frames per second of 1,000 lit boxes at 1280×720 with vsync off: the game's renderer against raw raylib
/// calls drawing the same boxes in the same window (batched DrawCube, and one DrawMesh per box). Writes
/// bench/results/render.md and render.json.
/// </summary>
public static class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Forty by 25 gives the 1,000 boxes. BuildScene also uses Columns to turn a running index back
    /// into row and column.
    /// </summary>
    private const int Columns = 40;
    private const int Rows = 25;
    private const int WarmupFrames = 60;
    /// <summary>
    /// Used when the first argument is missing or not a whole number; it is split over ten rounds,
    /// 60 frames in each.
    /// </summary>
    private const int MeasuredFrames = 600;
    private const int CityFrames = 300;
    private static readonly int[] CityQualities = [0, 3, 5];
    private static readonly JsonSerializerOptions ResultJson = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// Returns 0 once both reports are written, or ExitNoDisplay when no window opens, in which
    /// case nothing is written.
    /// </summary>
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : MeasuredFrames;
        using var engine = new HeadlessHost();
        engine.Runtime.Scenes.Register("Boxes", _ => BuildScene());
        engine.Runtime.Scenes.LoadSceneNow("Boxes");
        var host = new DesktopHost(new DesktopHostOptions(Width, Height, VSync: false, Title: "Vantage render benchmark", Antialiasing: false));
        if (!host.TryOpen(out var problem))
        {
            Console.Error.WriteLine(problem);
            return DesktopHost.ExitNoDisplay;
        }

        try
        {
            var drawCalls = 0;
            var boxes = Boxes().ToArray();
            var moving = engine.Runtime.Scenes.ActiveScene!.FindComponents<MeshRenderer>().Select(r => r.Transform).ToArray();
            // Raylib uploads the mesh to the graphics card here, so the window must already be
            // open.
            var cube = Raylib.GenMeshCube(1f, 1f, 1f);
            var material = Raylib.LoadMaterialDefault();
            using var rawLit = RawLitBoxes.OfTheBenchmarkScene();
            // The order of these six actions fixes the order of the samples, which are unpacked by
            // index below.
            var samples = Interleaved(
                frames,
                () =>
                {
                    host.RunFrame(engine.Runtime, 1f / 60f);
                    // Overwritten every frame, so the report shows the last still frame's count.
                    drawCalls = host.Renderer!.LastFrame.DrawCalls;
                },
                () => DrawRawCubes(boxes),
                () => DrawRawMeshes(boxes, cube, material),
                () =>
                {
                    // Every box turns a little each frame: nothing can be baked, all is drawn instanced.
                    foreach (var t in moving)
                    {
                        t.Rotate(Vector3.UnitY, 1f);
                    }

                    host.RunFrame(engine.Runtime, 1f / 60f);
                },
                rawLit.DrawInstanced,
                rawLit.DrawEach);
            Raylib.UnloadMesh(cube);
            var (ours, rawCube, rawMesh, oursMoving, litInstanced, litEach) = (samples[0], samples[1], samples[2], samples[3], samples[4], samples[5]);
            // The box window closes before the city runs, which open windows of their own. The
            // finally block closes it again on this path, so Close has to bear a second call.
            host.Close();
            var content = ContentCatalog.LoadAll();
            CityRenderRun.CityResult[] city =
            [
                .. CityQualities.Select(q => CityRenderRun.Measure(content, level: 0, q, CityFrames)),
                .. CityQualities.Select(q => CityRenderRun.Measure(content, level: 2, q, CityFrames)),
            ];
            // The faster raw way is the one to beat, and a tie goes to the first. With ours at
            // 500, DrawCube at 400 and DrawMesh at 300 frames per second, the ratio is 500 / 400 =
            // 1.25.
            var raw = rawCube.Fps >= rawMesh.Fps ? rawCube : rawMesh;
            var lit = litInstanced.Fps >= litEach.Fps ? litInstanced : litEach;
            // Ratios are taken from the unrounded rates, so dividing the rounded figures in the
            // report may differ in the last digit.
            var result = new RenderResult(
                Boxes: boxes.Length,
                Width: Width,
                Height: Height,
                Fps: Round(ours.Fps),
                RawFps: Round(raw.Fps),
                RawBaseline: rawCube.Fps >= rawMesh.Fps ? "DrawCube (batched)" : "DrawMesh per box",
                Ratio: Math.Round(ours.Fps / raw.Fps, 3),
                RawLitFps: Round(lit.Fps),
                RawLitBaseline: litInstanced.Fps >= litEach.Fps ? "one instanced call" : "one call per box",
                LitRatio: Math.Round(ours.Fps / lit.Fps, 3),
                RawLitFrameMsP99: Round(lit.P99Ms),
                RawLitInstancedFps: Round(litInstanced.Fps),
                RawLitEachFps: Round(litEach.Fps),
                FrameMsMedian: Round(ours.MedianMs),
                FrameMsP99: Round(ours.P99Ms),
                RawFrameMsP99: Round(raw.P99Ms),
                RawDrawCubeFps: Round(rawCube.Fps),
                RawDrawMeshFps: Round(rawMesh.Fps),
                MovingFps: Round(oursMoving.Fps),
                MovingFrameMsP99: Round(oursMoving.P99Ms),
                DrawCalls: drawCalls,
                Frames: frames,
                LoadAverage: LoadAverage(),
                City: city);
            Write(result);
            return 0;
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>
    /// Yields the boxes lazily, row by row, and the same ones each time, as the scene, the raw
    /// contenders and RawLitBoxes must draw equal boxes. Positions run from -40 to 38 in x and from
    /// 12 to 72 in z.
    /// </summary>
    internal static IEnumerable<(Vector3 Position, EngineColor Color)> Boxes()
    {
        var palette = Palette();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Row 1, column 2 gives x = (2 - 20) * 2 = -36, y = (13 % 5) * 0.4 = 1.2 and z =
                // 14.5, with palette entry (1 + 2) % 8 = 3.
                var position = new Vector3((column - (Columns / 2f)) * 2f, ((row * 7 + column * 3) % 5) * 0.4f, 12f + (row * 2.5f));
                yield return (position, palette[(row + column) % palette.Length]);
            }
        }
    }

    /// <summary>
    /// BuildScene makes one material per colour, so the length of this list is also the number of
    /// materials the boxes share.
    /// </summary>
    private static EngineColor[] Palette() =>
    [
        new(0.85f, 0.3f, 0.25f), new(0.3f, 0.6f, 0.85f), new(0.9f, 0.8f, 0.3f), new(0.4f, 0.75f, 0.4f),
        new(0.7f, 0.7f, 0.72f), new(0.6f, 0.4f, 0.75f), new(0.95f, 0.55f, 0.2f), new(0.35f, 0.35f, 0.4f),
    ];

    /// <summary>
    /// Fog density, ambient light, sun and camera are read by RawLitBoxes too; a value set apart on
    /// one side would make the lit comparison uneven.
    /// </summary>
    internal const float FogDensity = 0.008f;

    internal static Vector3 Ambient => new(0.45f, 0.43f, 0.4f);

    internal static Quaternion SunRotation => Rotation.Euler(50f, -30f, 0f);

    private static void BuildScene()
    {
        RenderSettings.AmbientLight = new EngineColor(Ambient.X, Ambient.Y, Ambient.Z);
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = FogDensity;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = Rotation.Euler(CameraPitch, 0f, 0f);
        // The same background as the raw programs clear to: the boxes alone are compared.
        camera.AddComponent<Camera>(c =>
        {
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = new EngineColor(180 / 255f, 200 / 255f, 230 / 255f);
        });
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = SunRotation;
        sun.AddComponent<Light>(l => l.Type = LightType.Directional);
        var materials = Palette().Select(c => new EngineMaterial { Color = c }).ToArray();
        var mesh = EngineMesh.Box();
        var i = 0;
        foreach (var (position, _) in Boxes())
        {
            var box = new SceneObject("Box");
            box.Transform.Position = position;
            // Recovers row and column from the running index to repeat the colour choice of Boxes:
            // i = 42 is row 1, column 2, so material 3. This holds only while Boxes yields row by
            // row.
            var material = materials[((i / Columns) + (i % Columns)) % materials.Length];
            box.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            });
            i++;
        }
    }

    internal static Vector3 CameraPosition => new(0f, 14f, -10f);

    internal const float CameraPitch = 25f;

    private static Camera3D RawCamera()
    {
        // The same view in raylib's right-handed space: z mirrored.
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(CameraPitch, 0f, 0f));
        // The look-at point is the mirrored eye plus the mirrored forward direction; the eye (0,
        // 14, -10) becomes (0, 14, 10).
        var position = Mirror(CameraPosition);
        return new Camera3D(position, position + Mirror(forward), Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    /// <summary>
    /// Turns the engine's z around for raylib. A box at z = 12 lands at -12; the unit cubes are
    /// symmetric, so only their places need it.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Draws one unlit frame. DrawCube appends vertices to raylib's batch, which is sent when it
    /// fills up or when EndMode3D flushes it.
    /// </summary>
    private static void DrawRawCubes((Vector3 Position, EngineColor Color)[] boxes)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(180, 200, 230, 255));
        Raylib.BeginMode3D(RawCamera());
        foreach (var (position, color) in boxes)
        {
            Raylib.DrawCube(Mirror(position), 1f, 1f, 1f, ToRl(color));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws one frame with a call per box. The material struct is passed by value, but Maps is a
    /// pointer, so the colour written here also changes the caller's material.
    /// </summary>
    private static unsafe void DrawRawMeshes((Vector3 Position, EngineColor Color)[] boxes, Raylib_cs.Mesh cube, Raylib_cs.Material material)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(180, 200, 230, 255));
        Raylib.BeginMode3D(RawCamera());
        foreach (var (position, color) in boxes)
        {
            material.Maps[0].Color = ToRl(color);
            var p = Mirror(position);
            Raylib.DrawMesh(cube, material, Raymath.MatrixTranslate(p.X, p.Y, p.Z));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static Raylib_cs.Color ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Runs the contenders in alternating rounds, so that load from other work on the machine falls on all of
    /// them alike; returns frames per second (over the summed frame times), median and 99th-percentile frame time.
    /// </summary>
    private static (double Fps, double MedianMs, double P99Ms)[] Interleaved(int frames, params Action[] contenders)
    {
        const int Rounds = 10;
        // Every contender is warmed up before the first round, so none is timed while another is
        // still cold.
        foreach (var frame in contenders)
        {
            for (var i = 0; i < WarmupFrames; i++)
            {
                frame();
            }
        }

        var times = contenders.Select(_ => new List<double>(frames)).ToArray();
        var watch = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
        {
            for (var c = 0; c < contenders.Length; c++)
            {
                // Whole division: 600 frames are 60 a round, while 65 are 6 a round and 60 in all.
                // The count must be at least ten, so that there are samples to take a percentile
                // of.
                for (var i = 0; i < frames / Rounds; i++)
                {
                    watch.Restart();
                    contenders[c]();
                    times[c].Add(watch.Elapsed.TotalMilliseconds);
                }
            }
        }

        return [.. times.Select(t =>
        {
            // For 600 samples the 99th percentile is index ceil(594) - 1 = 593, leaving six slower
            // frames, and the median is index 300, the upper of the two middle ones.
            var sorted = t.Order().ToArray();
            var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
            return (1000.0 * sorted.Length / sorted.Sum(), sorted[sorted.Length / 2], p99);
        })];
    }

    private static double Round(double v) => Math.Round(v, 2);

    /// <summary>The machine's load when the run ended (other work skews absolute frame rates, not the ratio).</summary>
    private static string LoadAverage()
    {
        try
        {
            // Keeps the first three fields, the 1, 5 and 15 minute averages: "0.52 0.58 0.59 1/467
            // 12345" becomes "0.52 0.58 0.59". Where the file does not exist, or reading it raises
            // an IOException, the report says unknown.
            return File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static void Write(RenderResult r)
    {
        var directory = Path.Combine(RepositoryRoot(), "bench", "results");
        Directory.CreateDirectory(directory);
        // Camel case turns the record's property names into the keys, so FrameMsP99 becomes
        // frameMsP99, and renaming a property renames its key.
        var json = JsonSerializer.Serialize(r, ResultJson);
        File.WriteAllText(Path.Combine(directory, "render.json"), json + "\n");
        // The invariant culture keeps a decimal point in the first table's numbers on any machine.
        var md = string.Create(
            CultureInfo.InvariantCulture,
            $"""
            # Render benchmark

            {r.Boxes} lit boxes at {r.Width}×{r.Height}, vsync off, {r.Frames} measured frames each after {WarmupFrames} warm-up frames, in ten alternating rounds, under Xvfb with Mesa llvmpipe ({Environment.ProcessorCount} cores, load average {r.LoadAverage} at the end of the run).
            The game's renderer (the still boxes baked into one buffer per material, so one call per material) against raw raylib drawing the same boxes in the same window: lit against lit, a plain raylib program with the game's own lit program and the same sun, ambient light and fog (its better of one instanced call and one call per box), and, for comparison, raylib's unlit DrawCube.

            | measure | value |
            |---|---|
            | fps (ours) | {r.Fps} |
            | raw lit fps ({r.RawLitBaseline}) | {r.RawLitFps} |
            | ratio to raw lit | {r.LitRatio} |
            | raw lit frameMsP99 | {r.RawLitFrameMsP99} |
            | raw lit fps, one instanced call / one call per box | {r.RawLitInstancedFps} / {r.RawLitEachFps} |
            | raw unlit fps ({r.RawBaseline}) | {r.RawFps} |
            | ratio to raw unlit | {r.Ratio} |
            | frameMsMedian (ours) | {r.FrameMsMedian} |
            | frameMsP99 (ours) | {r.FrameMsP99} |
            | rawFrameMsP99 | {r.RawFrameMsP99} |
            | raw DrawCube fps | {r.RawDrawCubeFps} |
            | raw DrawMesh-per-box fps | {r.RawDrawMeshFps} |
            | fps (ours) with every box turning each frame (instanced, nothing baked) | {r.MovingFps} |
            | frameMsP99 (ours) with every box turning | {r.MovingFrameMsP99} |
            | draw calls per frame (ours) | {r.DrawCalls} |

            ## The city

            The generated district from a level's vantage point (level 0 by day, level 2 by night with the lit windows and
            street lights), {CityFrames} frames after {CityRenderRun.WarmupFrames} warm-up frames, in a window as the game opens it (multisampled on a hardware renderer; Mesa's software renderer gets none, so its Ultra differs from High only in draw distance and lights).

            | level | light | quality | fps | frameMsMedian | frameMsP99 | draw calls | parts culled |
            |---|---|---|---|---|---|---|---|
            {string.Join("\n", r.City.Select(c => $"| {c.Level} | {c.Light} | {c.Quality} | {c.Fps} | {c.FrameMsMedian} | {c.FrameMsP99} | {c.DrawCalls} | {c.Culled} |"))}

            """);
        File.WriteAllText(Path.Combine(directory, "render.md"), md);
        Console.WriteLine(md);
    }

    /// <summary>
    /// Walks up from the working directory to the folder holding Vantage.slnx, and falls back to
    /// the working directory itself so that the reports still have somewhere to go.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantage.slnx")))
            {
                return dir.FullName;
            }
        }

        return Environment.CurrentDirectory;
    }

    /// <summary>
    /// Ratio compares with the faster unlit raw way and LitRatio with the faster lit one; above 1
    /// the game's renderer is ahead.
    /// </summary>
    private sealed record RenderResult(
        int Boxes,
        int Width,
        int Height,
        double Fps,
        double RawFps,
        string RawBaseline,
        double Ratio,
        double RawLitFps,
        string RawLitBaseline,
        double LitRatio,
        double RawLitFrameMsP99,
        double RawLitInstancedFps,
        double RawLitEachFps,
        double FrameMsMedian,
        double FrameMsP99,
        double RawFrameMsP99,
        double RawDrawCubeFps,
        double RawDrawMeshFps,
        double MovingFps,
        double MovingFrameMsP99,
        int DrawCalls,
        int Frames,
        string LoadAverage,
        CityRenderRun.CityResult[] City);
}
