using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Gathers a runtime's <see cref="BlobShadow"/>s into one translucent mesh after every LateUpdate, rebuilt only
/// when one of them moved, came or went. The patches lie just above each object's own feet (its position), which
/// stand on the street or the roof it walks on.
/// </summary>
public sealed class BlobShadows : IRuntimeSystem
{
    /// <summary>Lifts a patch off the ground it lies on, enough to win the depth test at the far end of the scope.</summary>
    public const float Lift = 0.04f;

    private const int RimPoints = 10;

    private readonly List<BlobShadow> _casters = [];
    private readonly MeshBuilder _builder = new();
    private SceneObject? _layer;
    private Mesh? _mesh;
    private long _signature;

    /// <summary>With the game's services: the patches follow wherever the frame left their objects.</summary>
    public SystemPhase Phase => SystemPhase.Game;

    public IReadOnlyList<BlobShadow> Casters => _casters;

    public static BlobShadows For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<BlobShadows>() ?? runtime.AddSystem(new BlobShadows());
    }

    /// <summary>
    /// Adds one soft patch: dark in the middle, fading to nothing at the rim. <paramref name="right"/> and
    /// <paramref name="forward"/> are its half-axes on the ground. Static scenery bakes its patches this way.
    /// </summary>
    public static void AddPatch(MeshBuilder builder, Vector3 centre, Vector3 right, Vector3 forward, float darkness) =>
        AddPatch(builder, centre, right, forward, new Color(0f, 0f, 0f, darkness));

    /// <summary>A soft patch of any colour (a pool of lamp light, a cloud, the sun's halo): its alpha fades to 0 at the rim.</summary>
    public static void AddPatch(MeshBuilder builder, Vector3 centre, Vector3 right, Vector3 forward, Color shade)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // A patch on the ground faces up; one standing in the sky faces whoever looks at it along -(right x forward).
        // The fade from the middle to the rim is the vertex colours' own: one ring keeps a crowd's patches cheap.
        var facing = Vector3.Cross(forward, right);
        var middle = builder.AddVertex(centre, Vector3.UnitY, Vector2.Zero, shade);
        var rim = builder.VertexCount;
        for (var i = 0; i < RimPoints; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / RimPoints);
            builder.AddVertex(centre + (right * cos) + (forward * sin), Vector3.UnitY, Vector2.Zero, shade.WithAlpha(0f));
        }

        for (var i = 0; i < RimPoints; i++)
        {
            builder.AddTriangleFacing(middle, rim + i, rim + ((i + 1) % RimPoints), facing);
        }
    }

    /// <summary>A translucent material for patches: their darkness is in the vertex colours.</summary>
    public static Material PatchMaterial(string name) => new(ShaderKind.Transparent, name) { Color = Color.White };

    void IRuntimeSystem.OnLateUpdate()
    {
        var signature = Signature();
        if (signature == _signature && (_layer is { IsDestroyed: false } || _casters.Count == 0))
        {
            return;
        }

        _signature = signature;
        _builder.Clear();
        foreach (var caster in _casters)
        {
            var t = caster.Transform;
            var forward = t.Forward with { Y = 0f };
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            var right = new Vector3(forward.Z, 0f, -forward.X);
            AddPatch(_builder, t.Position + new Vector3(0f, Lift, 0f), right * caster.HalfSize.X, forward * caster.HalfSize.Y, caster.Darkness);
        }

        if (_layer is not { IsDestroyed: false })
        {
            _layer = new SceneObject("BlobShadows");
            _mesh = new Mesh("BlobShadows");
            var mesh = _mesh;
            _layer.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = PatchMaterial("BlobShadows");
            });
        }

        _builder.WriteTo(_mesh!);
    }

    void IRuntimeSystem.OnSceneLoaded(Scene scene)
    {
        // The old scene took the layer with it; the next frame makes a new one in the new scene.
        _layer = null;
        _signature = 0;
    }

    internal static BlobShadows? ForCurrentOrNull() => Runtime.CurrentOrNull is { } runtime ? For(runtime) : null;

    internal void Add(BlobShadow caster) => _casters.Add(caster);

    internal void Remove(BlobShadow caster) => _casters.Remove(caster);

    /// <summary>Changes whenever a patch would move, turn, grow or darken, or one comes or goes.</summary>
    private long Signature()
    {
        var hash = new HashCode();
        hash.Add(_casters.Count);
        foreach (var caster in _casters)
        {
            hash.Add(caster.Transform.Position);
            hash.Add(caster.Transform.Forward);
            hash.Add(caster.HalfSize);
            hash.Add(caster.Darkness);
        }

        return (uint)hash.ToHashCode() | (1L << 40);
    }
}
