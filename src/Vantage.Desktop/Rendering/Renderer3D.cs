using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using EngineCamera = Vantage.Engine.Rendering.Camera;
using EngineMaterial = Vantage.Engine.Rendering.Material;
using EngineTexture = Vantage.Engine.Rendering.Texture2D;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="RenderWorld"/> with raylib: every enabled camera in depth order, each clearing as its
/// clear mode says (only inside its visible viewport) and drawing the layers of its culling mask — opaque meshes
/// (parts that share a small mesh, a surface kind and a texture, whatever their colours: still ones baked into one
/// buffer, moving ones in one instanced call; large meshes in culled chunks), then line renderers and particles,
/// then transparent surfaces back to front, then additive ones. The game's left-handed space reaches OpenGL's
/// right-handed eye space through a z mirror in the view matrix; triangles are re-wound on upload to match. Needs
/// an open window.
/// </summary>
public sealed unsafe class Renderer3D : IDisposable
{
    private const int ProjectionMatrix = 0x1701;
    private const int ModelviewMatrix = 0x1700;
    /// <summary>Resources not drawn for this many frames (their scene is gone) are let go; the UI's textures too.</summary>
    internal const int IdleFramesBeforeRelease = 600;

    /// <summary>
    /// A processor rasteriser fills nothing until the commands are flushed, and then fills while this thread waits
    /// at the end of the frame; handed over every few draws, its worker threads fill the near parts of the view
    /// while the far ones are still being sent.
    /// </summary>
    private const int SoftwareFlushInterval = 16;

    /// <summary>Lights reaching more of the view than this share are drawn in one pass: two would cost more.</summary>
    private const float MaxSplitReach = 0.6f;

    internal static readonly EngineMaterial FallbackMaterial = new(ShaderKind.Lit, "Default");

    private readonly LitShader[] _lit;
    private readonly SkyPass _sky = new();
    private readonly BillboardPass _billboards = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly MergedBatchCache _merged = new();
    private readonly FrameLighting _lighting = new();
    private readonly StillnessTracker _stillness = new();
    /// <summary>
    /// Each group of parts keeps its own batch, and so its lists at the size the group needs, from frame to frame:
    /// handed from group to group, the lists grew again each frame.
    /// </summary>
    private readonly Dictionary<(uint Vao, ShaderKind Surface, EngineTexture? Texture, bool Still), OpaqueBatch> _batches = [];
    private readonly List<(uint, ShaderKind, EngineTexture?, bool)> _staleBatches = [];
    private readonly List<OpaqueBatch> _batchOrder = [];
    private int _collection;
    private readonly List<BlendedItem> _blended = [];
    private readonly List<EngineCamera> _cameras = [];
    private readonly int _flushInterval;
    private int _drawsSinceFlush;
    private PixelRect? _pointReach;
    private PixelRect _visible;
    private RlMaterial _material;
    private RenderTexture2D _target;
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private int _frame;
    private RenderWorld? _lastWorld;

    /// <summary>The land's box when this camera draws it: the sky is left out where its top hides it.</summary>
    private Bounds? _floorBounds;

    /// <summary>The camera's round view, when it has one: the lit parts are clipped to the eight lines around it.</summary>
    private readonly Vector4[] _clipPlanes = new Vector4[GlCommands.ClipPlaneCount];
    private bool _round;

    /// <summary>Whether the lit programs hold a round view's planes.</summary>
    private bool _clipping;

    public Renderer3D()
    {
        _lit = [.. Enum.GetValues<PointLightMode>().SelectMany(points => new LitShader[] { new(points, false), new(points, true) })];
        _material = Raylib.LoadMaterialDefault();
        GlMultisample.Reset();
        _flushInterval = GlRenderer.IsSoftware(GlRenderer.Name()) ? SoftwareFlushInterval : 0;
    }

    public RenderStats LastFrame { get; private set; }

    /// <summary>
    /// Told as each kind of drawing begins, after what was drawn before it has been handed to OpenGL: a measuring
    /// tool counts the fragments of each. Unset in the game, where it costs nothing.
    /// </summary>
    internal Action<RenderPass>? PassStarting { get; set; }

    /// <summary>Draws one frame of <paramref name="world"/> into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Render(RenderWorld world, int width, int height)
    {
        _frame++;
        if (!ReferenceEquals(world, _lastWorld))
        {
            // Another runtime's world: nothing the last one drew will be drawn again, and the caches hold its scene.
            Release(idleFrames: 0);
            _lastWorld = world;
        }

        var quality = world.Quality;
        var scale = Math.Clamp(quality.RenderScale * world.ViewScale, 0.25f, 1f);
        var offscreen = scale < 0.999f;
        var targetWidth = offscreen ? Math.Max(1, (int)(width * scale)) : width;
        var targetHeight = offscreen ? Math.Max(1, (int)(height * scale)) : height;
        if (offscreen)
        {
            EnsureTarget(targetWidth, targetHeight);
            Raylib.BeginTextureMode(_target);
        }
        else
        {
            GlMultisample.Set(quality.Antialiasing);
        }

        Raylib.ClearBackground(RlColor.Black);
        _cameras.Clear();
        if (world.ViewOverride is { } view)
        {
            _cameras.Add(view);
        }
        else
        {
            _cameras.AddRange(world.Cameras);
        }

        // Stable: cameras of equal depth keep the order they were enabled in.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var j = i - 1;
            for (; j >= 0 && _cameras[j].Depth > camera.Depth; j--)
            {
                _cameras[j + 1] = _cameras[j];
            }

            _cameras[j + 1] = camera;
        }

        var uploads = _meshes.Uploads + _textures.Uploads;
        var bakes = _merged.Bakes;
        var stats = new RenderStats(_cameras.Count, 0, 0, 0);
        var fresh = true;
        foreach (var camera in _cameras)
        {
            stats = DrawCamera(world, camera, targetWidth, targetHeight, quality, fresh, stats);
            fresh = false;
        }

        if (offscreen)
        {
            Raylib.EndTextureMode();
            Mark(RenderPass.Upscale);
            Raylib.DrawTexturePro(
                _target.Texture,
                new Rectangle(0, 0, targetWidth, -targetHeight),
                new Rectangle(0, 0, width, height),
                Vector2.Zero,
                0f,
                RlColor.White);
        }

        if (_frame % 60 == 0)
        {
            Release(IdleFramesBeforeRelease);
        }

        LastFrame = stats with { Uploads = _meshes.Uploads + _textures.Uploads - uploads, Bakes = _merged.Bakes - bakes };
    }

    public void Dispose()
    {
        foreach (var shader in _lit)
        {
            shader.Dispose();
        }

        _sky.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _merged.Dispose();
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.MemFree(_material.Maps);
    }

    /// <summary>Lets go of what was not drawn in the last <paramref name="idleFrames"/> frames.</summary>
    private void Release(int idleFrames)
    {
        _meshes.Evict(_frame, idleFrames);
        _textures.Evict(_frame, idleFrames);
        _merged.Evict(_frame, idleFrames);
        _stillness.Evict(_frame, idleFrames);
        foreach (var (key, batch) in _batches)
        {
            if (_frame - batch.LastUsedFrame > idleFrames)
            {
                _staleBatches.Add(key);
            }
        }

        foreach (var key in _staleBatches)
        {
            _batches.Remove(key);
        }

        _staleBatches.Clear();
    }

    private static Matrix4x4 Perspective(float tanHalfFov, float aspect, float near, float far)
    {
        // OpenGL's projection, written for row vectors (v * M) like the rest of the game's maths.
        var f = 1f / tanHalfFov;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    private static RlColor ToRl(Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private RenderStats DrawCamera(RenderWorld world, EngineCamera camera, int width, int height, QualityPreset quality, bool fresh, RenderStats stats)
    {
        var environment = world.Environment;
        var tanHalfFov = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * GameMath.Deg2Rad);
        var aspect = (float)width / height;
        var near = MathF.Max(0.01f, camera.Near);
        var far = MathF.Max(near + 0.01f, MathF.Min(camera.Far, quality.DrawDistance));
        var worldToView = camera.WorldToCameraMatrix;
        var frustum = new ViewFrustum(worldToView, tanHalfFov, aspect, near, far);

        var visible = VisiblePixels(camera.VisibleViewport, width, height);
        if (visible.Area < width * height)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(visible.X, visible.Y, visible.Width, visible.Height);
        }

        Clear(camera, fresh);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(ProjectionMatrix);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = Perspective(tanHalfFov, aspect, near, far);
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(ModelviewMatrix);
        Rlgl.LoadIdentity();
        var view = worldToView * Matrix4x4.CreateScale(1f, 1f, -1f);
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();

        _lighting.Gather(world, camera, quality, frustum);
        var points = _lighting.PointCount == 0 ? PointLightMode.None
            : quality.PerPixelLighting ? PointLightMode.PerPixel : PointLightMode.PerVertex;
        var lit = new LitVariants(Variant(points, false), Variant(points, true), Variant(PointLightMode.None, false), Variant(PointLightMode.None, true));
        lit.SetFrame(_lighting);
        _round = camera.VisibleRadius > 0f;
        if (_round || _clipping)
        {
            // Mesa clips by the distances a program writes whether their planes are switched on or not: every lit
            // program gets the round view's planes, and planes that clip nothing once the view is whole again.
            if (_round)
            {
                RoundView(camera.VisibleRadius, visible, width, height);
            }
            else
            {
                Array.Clear(_clipPlanes);
            }

            foreach (var program in _lit)
            {
                program.SetClip(_clipPlanes);
            }

            _clipping = _round;
        }
        var reach = _lighting.Reach(frustum, width, height).Intersect(visible);
        _pointReach = points == PointLightMode.PerPixel && reach.Area < visible.Area * MaxSplitReach ? reach : null;
        _visible = visible;

        stats = Collect(world, camera, frustum, stats);

        // Near first: hidden surfaces behind fail the depth test before any shading.
        foreach (var batch in _batchOrder)
        {
            batch.SortDepth = frustum.Depth(batch.Bounds[0].Center);
        }

        _batchOrder.Sort(static (a, b) => a.SortDepth.CompareTo(b.SortDepth));
        Clip(true);
        stats = DrawOpaque(camera, frustum, lit, stats);
        Clip(false);
        if (camera.ClearMode == CameraClearMode.Skybox)
        {
            Mark(RenderPass.Sky);
            DrawSkyBehind(camera, environment, width, height, tanHalfFov, far, view);
        }
        if (_flushInterval > 0)
        {
            // The opaque view goes to the rasteriser before the effects and the interface are sent.
            FlushToRasteriser();
        }

        Mark(RenderPass.Effects);
        Rlgl.DisableBackfaceCulling();
        BillboardPass.DrawLines(world.Lines, camera, ShaderKind.Unlit);
        _billboards.DrawParticles(world.Emitters, camera, tanHalfFov, ShaderKind.Unlit, _textures, _frame);
        Rlgl.DrawRenderBatchActive();

        Rlgl.DisableDepthMask();
        _blended.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Mark(RenderPass.Transparent);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        stats = DrawBlended(lit.Single, ShaderKind.Transparent, stats);
        BillboardPass.DrawLines(world.Lines, camera, ShaderKind.Transparent);
        _billboards.DrawParticles(world.Emitters, camera, tanHalfFov, ShaderKind.Transparent, _textures, _frame);
        Raylib.EndBlendMode();
        Mark(RenderPass.Additive);
        Raylib.BeginBlendMode(BlendMode.Additive);
        stats = DrawBlended(lit.Single, ShaderKind.Additive, stats);
        BillboardPass.DrawLines(world.Lines, camera, ShaderKind.Additive);
        _billboards.DrawParticles(world.Emitters, camera, tanHalfFov, ShaderKind.Additive, _textures, _frame);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(ProjectionMatrix);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(ModelviewMatrix);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();

        // Off even without a visible part of its own: a lit part may have drawn through the lights' rectangle.
        Rlgl.DisableScissorTest();

        return stats;
    }

    /// <summary>The camera's visible part of the target, in pixels.</summary>
    private static PixelRect VisiblePixels(Engine.UI.Rect visible, int width, int height) =>
        PixelRect.FromDevice(new Vector2((visible.X * 2f) - 1f, (visible.Y * 2f) - 1f), new Vector2(((visible.X + visible.Width) * 2f) - 1f, ((visible.Y + visible.Height) * 2f) - 1f), width, height);

    /// <summary>
    /// Clears the camera's part of the target as its clear mode says. Nothing is cleared on a target untouched since
    /// the frame's own clear (its depth is clear already, and the sky covers the colour), and the sky clears depth
    /// alone: inside a scissor the driver clears by filling a quad, as dear as drawing the picture.
    /// </summary>
    private static void Clear(EngineCamera camera, bool fresh)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Skybox when !fresh:
            case CameraClearMode.DepthOnly when !fresh:
                Rlgl.DrawRenderBatchActive();
                GlCommands.ClearDepth();
                break;
            case CameraClearMode.SolidColor:
                Raylib.ClearBackground(ToRl(camera.BackgroundColor));
                break;
        }
    }

    /// <summary>
    /// The sky, after the opaque parts and behind them: the rasteriser drops the covered pixels by their depth
    /// before shading them, where drawn first the sky was filled under every building and street.
    /// </summary>
    private void DrawSkyBehind(EngineCamera camera, RenderEnvironment environment, int width, int height, float tanHalfFov, float far, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(ProjectionMatrix);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);

        // Not pushed: a pushed view matrix in raylib moves the flat batch's vertices instead of the view.
        Rlgl.MatrixMode(ModelviewMatrix);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();

        // The flat batch puts its vertices at the far end of its depth range, behind everything the cameras draw.
        _sky.Draw(camera, environment, width, height, tanHalfFov, far, _floorBounds);
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(ProjectionMatrix);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(ModelviewMatrix);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
    }

    private RenderStats Collect(RenderWorld world, EngineCamera camera, ViewFrustum frustum, RenderStats stats)
    {
        _batchOrder.Clear();
        _collection++;
        _blended.Clear();
        _floorBounds = null;
        var floor = world.Environment.Floor;
        if (floor is { SceneObject.IsDestroyed: true })
        {
            // Its scene is gone: held on to, it would keep that whole scene alive.
            world.Environment.Floor = null;
        }

        var culled = 0;
        var renderers = world.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (renderer.Mesh is not { } mesh || mesh.VertexCount == 0 || !camera.Sees(renderer.SceneObject.Layer))
            {
                continue;
            }

            if (ReferenceEquals(renderer, floor))
            {
                _floorBounds = renderer.WorldBounds;
            }

            // Version first: reading the matrix afterwards makes any later move show as a new version.
            var version = renderer.Transform.Version;
            var bounds = renderer.WorldBounds;
            var matrix = renderer.LocalToWorldMatrix;
            var gpu = _meshes.Get(mesh, _frame);
            var still = _stillness.IsStill(renderer, version, _frame);
            for (var s = 0; s < gpu.SubMeshes.Length; s++)
            {
                var material = renderer.MaterialFor(s) ?? FallbackMaterial;
                var chunks = gpu.SubMeshes[s];
                foreach (var (chunk, chunkBounds, areas) in chunks)
                {
                    var partBounds = chunks.Length == 1 ? bounds : chunkBounds.Transform(matrix);
                    if (material.Shader is ShaderKind.Transparent or ShaderKind.Additive)
                    {
                        if (frustum.Intersects(partBounds))
                        {
                            _blended.Add(new BlendedItem(frustum.Depth(partBounds.Center), chunk, material, matrix));
                        }
                        else
                        {
                            culled++;
                        }

                        continue;
                    }

                    // Still parts of a small mesh may be baked together; moving ones are drawn instanced beside them.
                    var mergeable = still && chunks.Length == 1 && mesh.VertexCount <= MergedBatchCache.MaxSourceVertices;
                    var key = (chunk.VaoId, material.Shader, material.MainTexture, mergeable);
                    if (!_batches.TryGetValue(key, out var batch))
                    {
                        batch = new OpaqueBatch();
                        _batches[key] = batch;
                    }

                    if (batch.Collection != _collection)
                    {
                        batch.Start(_collection, _frame, chunk, material, mesh, s, mergeable);
                        _batchOrder.Add(batch);
                    }

                    batch.Add(matrix, partBounds, areas, material.EffectiveColor, renderer, version);
                }
            }
        }

        return stats with { Culled = stats.Culled + culled };
    }

    /// <summary>Whether a gathered light reaches part <paramref name="i"/> of a batch: its box, then its mesh's areas.</summary>
    private bool Reaches(OpaqueBatch batch, int i)
    {
        if (!_lighting.Reaches(batch.Bounds[i]))
        {
            return false;
        }

        var areas = batch.Areas[i];
        if (areas.Length == 1)
        {
            return true;
        }

        foreach (var area in areas)
        {
            if (_lighting.Reaches(area.Transform(batch.Transforms[i])))
            {
                return true;
            }
        }

        return false;
    }

    private LitShader Variant(PointLightMode points, bool instanced) => _lit[(2 * (int)points) + (instanced ? 1 : 0)];

    private RenderStats DrawOpaque(EngineCamera camera, ViewFrustum frustum, LitVariants lit, RenderStats stats)
    {
        var drawCalls = 0;
        var objects = 0;
        var culled = 0;
        foreach (var batch in _batchOrder)
        {
            var count = batch.Transforms.Count;
            var baked = batch.Mergeable && count > 1
                ? _merged.Get((camera, batch.Source, batch.SubMesh, batch.Surface, batch.Texture), batch, _frame)
                : null;

            // Colours ride in the baked vertices or the instance data; a lone part takes its colour as the tint.
            if (baked is not null)
            {
                if (!frustum.Intersects(baked.Bounds))
                {
                    culled += count;
                    continue;
                }

                SetTint(Engine.Rendering.Color.White, batch.Texture);

                var lighted = _lighting.Reaches(baked.Bounds);
                foreach (var chunk in baked.Chunks)
                {
                    drawCalls += DrawPart(lit, lighted, batch.Surface, chunk, Matrix4x4.Identity, 1);
                }

                objects += count;
                continue;
            }

            if (_instances.Length < count)
            {
                _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
            }

            var visible = 0;
            var lastVisible = 0;
            var reached = false;
            for (var i = 0; i < count; i++)
            {
                if (frustum.Intersects(batch.Bounds[i]))
                {
                    _instances[visible++] = InstanceData(batch.Transforms[i], batch.Colors[i]);
                    lastVisible = i;
                    reached = reached || Reaches(batch, i);
                }
            }

            culled += count - visible;
            if (visible == 0)
            {
                continue;
            }

            SetTint(visible == 1 ? batch.Colors[lastVisible] : Engine.Rendering.Color.White, batch.Texture);
            drawCalls += DrawPart(lit, reached, batch.Surface, batch.Mesh, Matrix4x4.Transpose(batch.Transforms[lastVisible]), visible);
            objects += visible;
        }

        return stats with { DrawCalls = stats.DrawCalls + drawCalls, Objects = stats.Objects + objects, Culled = stats.Culled + culled };
    }

    /// <summary>
    /// Draws one opaque mesh, once or as <paramref name="instances"/> instances of <see cref="_instances"/>, and
    /// returns the draw calls it took. Where a point light reaches it and the lights reach only part of the view,
    /// the per-light program runs in that part alone and the plain one draws the rest, behind a strict depth test
    /// that keeps what the first drew: the per-pixel loop over a whole district cell for one muzzle flash had
    /// doubled the frame's fill cost.
    /// </summary>
    private int DrawPart(in LitVariants lit, bool reached, ShaderKind surface, RlMesh mesh, Matrix4x4 transform, int instances)
    {
        var instanced = instances > 1;
        if (!reached || _pointReach is not { } reach)
        {
            Submit(lit.For(reached, instanced), surface, mesh, transform, instances);
            return 1;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(reach.X, reach.Y, reach.Width, reach.Height);
        Submit(lit.For(true, instanced), surface, mesh, transform, instances);
        Rlgl.Scissor(_visible.X, _visible.Y, _visible.Width, _visible.Height);
        GlCommands.DepthFunc(GlCommands.Less);
        Submit(lit.For(false, instanced), surface, mesh, transform, instances);
        GlCommands.DepthFunc(GlCommands.LessOrEqual);
        return 2;
    }

    private void Submit(LitShader program, ShaderKind surface, RlMesh mesh, Matrix4x4 transform, int instances)
    {
        Mark(program.Points == PointLightMode.None ? RenderPass.Opaque : RenderPass.PointLights);
        program.SetSurface(surface);
        _material.Shader = program.Shader;
        if (instances > 1)
        {
            Raylib.DrawMeshInstanced(mesh, _material, _instances, instances);
        }
        else
        {
            Raylib.DrawMesh(mesh, _material, transform);
        }

        CountOpaqueDraw();
    }

    /// <summary>Hands the opaque draws to a processor rasteriser every <see cref="SoftwareFlushInterval"/> calls.</summary>
    private void CountOpaqueDraw()
    {
        if (_flushInterval > 0 && ++_drawsSinceFlush >= _flushInterval)
        {
            FlushToRasteriser();
        }
    }

    /// <summary>
    /// The eight lines that touch a circle of <paramref name="radius"/> times the visible part's shorter side around
    /// its centre, as clip-space planes: a point is inside where every plane's product with its clip position is
    /// not negative. The octagon holds the whole circle and leaves out most of the square's corners.
    /// </summary>
    private void RoundView(float radius, PixelRect visible, int width, int height)
    {
        var centre = new Vector2(visible.X + (visible.Width / 2f), visible.Y + (visible.Height / 2f));
        var reach = (radius * Math.Min(visible.Width, visible.Height)) + 1f;
        for (var i = 0; i < _clipPlanes.Length; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / _clipPlanes.Length;
            var n = new Vector2(MathF.Cos(angle), MathF.Sin(angle));

            // n · (pixel − centre) ≤ reach, with pixel = (ndc + 1) / 2 × size and ndc = clip.xy / clip.w, times clip.w.
            var scale = new Vector2(n.X * width / 2f, n.Y * height / 2f);
            _clipPlanes[i] = new Vector4(-scale.X, -scale.Y, 0f, reach + Vector2.Dot(n, centre) - scale.X - scale.Y);
        }
    }

    /// <summary>Clips the lit program's draws to the round view while <paramref name="on"/>, when the camera has one.</summary>
    private void Clip(bool on)
    {
        if (_round)
        {
            // What raylib's batch still holds was drawn by its own programs, which must not be clipped.
            Rlgl.DrawRenderBatchActive();
            GlCommands.ClipPlanes(on);
        }
    }

    private void Mark(RenderPass pass)
    {
        if (PassStarting is { } starting)
        {
            Rlgl.DrawRenderBatchActive();
            starting(pass);
        }
    }

    private void FlushToRasteriser()
    {
        GlCommands.Flush();
        _drawsSinceFlush = 0;
    }

    private RenderStats DrawBlended(LitShader shader, ShaderKind kind, RenderStats stats)
    {
        Clip(true);
        var drawn = 0;
        _material.Shader = shader.Shader;
        foreach (var item in _blended)
        {
            if (item.Material.Shader != kind)
            {
                continue;
            }

            SetTint(item.Material.EffectiveColor, item.Material.MainTexture);
            shader.SetSurface(kind);
            Raylib.DrawMesh(item.Mesh, _material, Matrix4x4.Transpose(item.Transform));
            drawn++;
        }

        Clip(false);
        return stats with { DrawCalls = stats.DrawCalls + drawn, Objects = stats.Objects + drawn };
    }

    /// <summary>
    /// The placement for the instanced program, in OpenGL's column order, with the part's colour in the row an affine
    /// placement leaves at zero (the program takes it out again).
    /// </summary>
    private static Matrix4x4 InstanceData(Matrix4x4 placement, Engine.Rendering.Color color)
    {
        var data = Matrix4x4.Transpose(placement);
        data.M41 = Math.Clamp(color.R, 0f, 1f);
        data.M42 = Math.Clamp(color.G, 0f, 1f);
        data.M43 = Math.Clamp(color.B, 0f, 1f);
        return data;
    }

    private void SetTint(Engine.Rendering.Color color, EngineTexture? mainTexture)
    {
        _material.Maps[0].Color = ToRl(color);
        if (mainTexture is { } texture)
        {
            _material.Maps[0].Texture = _textures.Get(texture, _frame);
        }
        else
        {
            _material.Maps[0].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }
}
