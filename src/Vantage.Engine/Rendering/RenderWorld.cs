using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// What one runtime has to draw: live cameras, renderers, lights, lines and particle emitters (each joins in
/// OnEnable and leaves in OnDisable), the sky, ambient light and fog, the quality level and the screen size.
/// The renderer reads it every frame; it is made on first use and added to the runtime's systems.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    // It has no frame hooks: the renderer reads it after the frame.
    public SystemPhase Phase => SystemPhase.Game;

    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private int _nextParticleSeed = 7919;
    private float _viewScale = 1f;

    /// <summary>The current runtime's world.</summary>
    public static RenderWorld Current => For(Runtime.Current);

    public RenderEnvironment Environment { get; } = new();

    public int QualityLevel { get; set; } = QualitySettings.DefaultLevel;

    public QualityPreset Quality => QualitySettings.Presets[QualityLevel];

    /// <summary>The player's render scale (0.5 to 1): the 3D view is drawn at this share of what the quality preset draws, then scaled up; the UI stays at full size.</summary>
    public float ViewScale
    {
        get => _viewScale;
        set => _viewScale = Math.Clamp(value, 0.5f, 1f);
    }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>
    /// When set, the world is drawn from this camera alone instead of the live cameras (a replay's free camera, on a
    /// standalone object); the game's cameras and what they show are left as they are.
    /// </summary>
    public Camera? ViewOverride { get; set; }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public static RenderWorld For(Runtime runtime) => runtime.GetSystem<RenderWorld>() ?? runtime.AddSystem(new RenderWorld());

    /// <summary>Set by the host when the window (or the test's view) changes size.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal static RenderWorld? ForCurrentOrNull() => Runtime.CurrentOrNull is { } runtime ? For(runtime) : null;

    internal void Add(Camera camera) => Add(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => Add(_renderers, renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(Light light) => Add(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(LineRenderer line) => Add(_lines, line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(ParticleEmitter emitter) => Add(_emitters, emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    /// <summary>A fresh seed per emitter, so particle noise never draws from the game's own random source.</summary>
    internal int NextParticleSeed() => _nextParticleSeed++;

    // OnEnable and OnDisable alternate, so an item is never added twice.
    private static void Add<T>(List<T> list, T item) => list.Add(item);
}
