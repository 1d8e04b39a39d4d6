using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.UI;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) and draws the layers of <see cref="CullingMask"/>. Enabled cameras
/// draw in ascending <see cref="Depth"/>, each over the last. Screen positions are pixels with the origin at
/// the bottom left and y up; viewport positions run 0..1 the same way.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public float Depth { get; set; }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit n set draws objects on layer n; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// The part of the view that is drawn, in viewport coordinates; the projection stays the whole view's. A screen
    /// overlay that hides the rest (a scope's black surround) narrows it, so the hidden pixels are never drawn.
    /// </summary>
    public Rect VisibleViewport { get; set; } = FullViewport;

    public static Rect FullViewport { get; } = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Above zero, only the disc of this radius (a fraction of the visible part's shorter side) around the visible
    /// part's centre is drawn: a round overlay (a scope's view) hides the rest.
    /// </summary>
    public float VisibleRadius { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera" in the current runtime, if any.</summary>
    public static Camera? Main
    {
        get
        {
            if (RenderWorld.ForCurrentOrNull() is not { } world)
            {
                return null;
            }

            // By index: asked many times a frame, a foreach over the interface made an enumerator on the heap each time.
            var cameras = world.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>Every enabled camera of the current runtime, in drawing order.</summary>
    public static Camera[] AllCameras =>
        RenderWorld.ForCurrentOrNull() is { } world ? [.. world.Cameras.OrderBy(c => c.Depth)] : [];

    public int PixelWidth => World?.ScreenWidth ?? 1280;

    public int PixelHeight => World?.ScreenHeight ?? 720;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Draws objects on <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// World to screen: x and y in pixels from the bottom left, z the distance in front of the camera along
    /// its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>World to viewport: x and y 0..1 from the bottom left, z the distance along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tan = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var x = local.X / (depth * tan * Aspect);
        var y = local.Y / (depth * tan);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    /// <summary>The ray through a screen pixel (origin bottom left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The ray through a viewport point (0..1, origin bottom left), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var local = new Vector3(((viewport.X * 2f) - 1f) * tan * Aspect, ((viewport.Y * 2f) - 1f) * tan, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Transform.Position + Vector3.Transform(local * Near, rotation);
        return new Ray(origin, direction);
    }

    public Ray ViewportPointToRay(Vector3 viewport) => ViewportPointToRay(new Vector2(viewport.X, viewport.Y));

    /// <summary>World to view space: x right, y up, z forward (left-handed, as the world).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    private RenderWorld? World => SceneObject?.Scene is not null ? RenderWorld.ForCurrentOrNull() : null;

    protected internal override void OnEnable() => RenderWorld.ForCurrentOrNull()?.Add(this);

    protected internal override void OnDisable() => RenderWorld.ForCurrentOrNull()?.Remove(this);
}
