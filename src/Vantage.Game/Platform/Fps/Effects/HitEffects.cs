using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>
/// Draws what shots leave behind: a small particle burst at an impact, chosen by the hit object's tag (flesh,
/// concrete, glass, metal, water) or, untagged, by the <see cref="ISurfaceMap"/> above it; a fading bullet mark on
/// solid surfaces; a burst and a crack on the see-through glass a shot crossed; and tracers along a shot. Marks and
/// tracers are kept and reused, the oldest mark giving way when <see cref="MaxMarks"/> are showing.
/// </summary>
public sealed class HitEffects : Component
{
    private readonly Dictionary<ImpactSurface, ParticleEmitter> _emitters = [];
    private readonly List<BulletMark> _marks = [];
    private readonly List<Tracer> _tracers = [];
    private readonly Mesh _markMesh = Mesh.Quad();
    private Texture2D? _wound;

    public int MaxMarks { get; set; } = 40;

    /// <summary>Edge of a bullet mark in metres (a melee gash is longer and thinner).</summary>
    public float MarkSize { get; set; } = 0.08f;

    public int MaxTracers { get; set; } = 8;

    /// <summary>A player's tracer starts this far along its path, so that it never crosses the scope.</summary>
    public float PlayerTracerSkip { get; set; } = 2f;

    /// <summary>Layers that stop a tracer (everything but the player and the weapon models).</summary>
    public int TracerStopMask { get; set; } = ~((1 << PlayerLayers.Player) | (1 << PlayerLayers.Weapon));

    /// <summary>
    /// Layers of the characters' hit boxes (NPC AI 13, scripted 15 and 30): a hit there is on a body, tagged or not
    /// (the weapon tags a body "Flesh" only once it has damaged it).
    /// </summary>
    public int CharacterLayerMask { get; set; } = (1 << 13) | (1 << 15) | (1 << 30);

    /// <summary>The player, whose underwater state picks a tracer's underwater distance.</summary>
    public PlayerController? Player { get; set; }

    /// <summary>Raised when a burst is drawn on a character the player shot (true for the head): the HUD's hit marker.</summary>
    public event Action<bool>? CharacterHit;

    /// <summary>The marks placed so far (active ones are showing).</summary>
    public IReadOnlyList<BulletMark> Marks => _marks;

    public IReadOnlyList<Tracer> Tracers => _tracers;

    public ParticleEmitter EmitterFor(ImpactSurface surface)
    {
        if (!_emitters.TryGetValue(surface, out var emitter))
        {
            var burst = ImpactBurst.For(surface);
            var obj = new SceneObject(surface + "Impacts", Transform);
            emitter = obj.AddComponent<ParticleEmitter>(e =>
            {
                e.Rate = 0f;
                e.StartSpeed = burst.Speed;
                e.Spread = burst.Spread;
                e.Gravity = burst.Gravity;
                e.Lifetime = burst.Lifetime;
                e.StartSize = burst.StartSize;
                e.EndSize = burst.EndSize;
                e.StartColor = burst.StartColor;
                e.EndColor = burst.EndColor;
                e.MaxParticles = 200;
            });
            _emitters[surface] = emitter;
        }

        return emitter;
    }

    /// <summary>
    /// A burst at <paramref name="point"/> facing out along <paramref name="normal"/>, by the surface of
    /// <paramref name="collider"/>'s tag. A melee hit makes a smaller, slower burst. An NPC's shot on the player's
    /// own body draws nothing (the screen shows the hit instead). Returns whether a burst was drawn.
    /// </summary>
    public bool PlayImpact(Collider? collider, Vector3 point, bool npcAttack, bool melee, Vector3 normal)
    {
        if (collider is null || (npcAttack && collider.GetComponentInParent<PlayerController>() is not null))
        {
            return false;
        }

        var surface = SurfaceOf(collider, point);
        Burst(surface, point, normal, melee);
        if (surface == ImpactSurface.Flesh && !npcAttack)
        {
            CharacterHit?.Invoke(collider.SceneObject.CompareTag(ImpactSurfaces.HeadTag));
        }

        return true;
    }

    /// <summary>
    /// The glass a shot from <paramref name="origin"/> along <paramref name="direction"/> crossed on its way to what
    /// it struck <paramref name="distance"/> metres off (a car's windows, which stop nothing): a glass burst and a
    /// crack on each pane. Returns how many panes it crossed.
    /// </summary>
    public int PlayGlassCrossed(Vector3 origin, Vector3 direction, float distance)
    {
        if (SceneObject.Scene is not { } scene || direction.LengthSquared() < 1e-8f)
        {
            return 0;
        }

        var dir = Vector3.Normalize(direction);
        var crossed = 0;
        foreach (var glass in scene.FindComponents<WindowGlass>())
        {
            if (glass.Crossing(origin, dir, distance, out var point, out var normal))
            {
                Burst(ImpactSurface.Glass, point, normal, melee: false);
                Place(NextMark(), glass.Transform, point, normal, MarkSize, ImpactSurface.Glass, MarkTextures.For(ImpactSurface.Glass));
                crossed++;
            }
        }

        return crossed;
    }

    private void Burst(ImpactSurface surface, Vector3 point, Vector3 normal, bool melee)
    {
        var burst = ImpactBurst.For(surface);
        var emitter = EmitterFor(surface);
        var facing = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;

        // Water splashes up whatever the angle of the shot.
        if (surface == ImpactSurface.Water)
        {
            facing = Vector3.UnitY;
        }

        emitter.Transform.SetPositionAndRotation(point + (facing * 0.02f), Rotation.LookRotation(facing, Perpendicular(facing)));
        emitter.StartSpeed = melee ? burst.Speed * 0.5f : burst.Speed;
        emitter.Emit(melee ? Math.Max(1, burst.Count / 2) : burst.Count);
    }

    /// <summary>
    /// Leaves a fading mark where <paramref name="hit"/> struck a solid surface (concrete, glass, metal); flesh,
    /// water and triggers keep none. It is held by the hit object, so it moves and goes with it.
    /// </summary>
    public BulletMark? LeaveBulletMark(RaycastHit hit, bool melee)
    {
        if (hit.Collider is not { IsTrigger: false } collider)
        {
            return null;
        }

        var surface = SurfaceOf(collider, hit.Point);
        if (!ImpactSurfaces.TakesMarks(surface) || hit.Normal.LengthSquared() < 1e-8f)
        {
            return null;
        }

        var mark = NextMark();
        var normal = Vector3.Normalize(hit.Normal);
        var obj = mark.SceneObject;
        obj.Transform.SetParent(Transform, false);

        // The quad faces −z: turn its face out of the surface, with a random twist so holes do not repeat.
        var facing = Rotation.LookRotation(-normal, Perpendicular(normal));
        var twist = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GameRandom.Range(0f, MathF.Tau));
        obj.Transform.SetPositionAndRotation(hit.Point + (normal * 0.005f), facing * twist);
        obj.Transform.LocalScale = melee ? new Vector3(MarkSize * 0.3f, MarkSize * 2f, 1f) : new Vector3(MarkSize, MarkSize, 1f);
        obj.Transform.SetParent(collider.Transform, true);
        mark.Restart(surface, MarkTextures.For(surface));
        obj.SetActive(true);
        return mark;
    }

    /// <summary>
    /// Leaves a small wound at <paramref name="point"/> on a character, facing out along <paramref name="normal"/>,
    /// held by <paramref name="bone"/> so it stays on the body as the body falls and goes with it.
    /// </summary>
    public BulletMark LeaveWound(Transform bone, Vector3 point, Vector3 normal)
    {
        var facing = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : -bone.Forward;
        return Place(NextMark(), bone, point, facing, MarkSize * 0.6f, ImpactSurface.Flesh, _wound ??= MarkTextures.Wound());
    }

    /// <summary>A mark flat on a surface facing out along the unit <paramref name="facing"/>, held by <paramref name="holder"/>.</summary>
    private BulletMark Place(BulletMark mark, Transform holder, Vector3 point, Vector3 facing, float size, ImpactSurface surface, Texture2D texture)
    {
        var obj = mark.SceneObject;
        obj.Transform.SetParent(Transform, false);
        obj.Transform.SetPositionAndRotation(point + (facing * 0.003f), Rotation.LookRotation(-facing, Perpendicular(facing)));
        obj.Transform.LocalScale = new Vector3(size, size, 1f);
        obj.Transform.SetParent(holder, true);
        mark.Restart(surface, texture);
        obj.SetActive(true);
        return mark;
    }

    /// <summary>
    /// A tracer from <paramref name="position"/> along <paramref name="direction"/>, flying
    /// <paramref name="distance"/> metres (or <paramref name="underwaterDistance"/> when the player is under water
    /// and the shot is the player's), cut short by the first solid thing in its way. A player's tracer starts
    /// <see cref="PlayerTracerSkip"/> along. Returns the tracer, or null when there is nothing to draw.
    /// </summary>
    public Tracer? DrawTracer(Vector3 direction, Vector3 position, float distance, float underwaterDistance, bool isPlayer)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            return null;
        }

        var dir = Vector3.Normalize(direction);
        var length = isPlayer && Player?.Movement is { Underwater: true } ? underwaterDistance : distance;
        if (Physics.Raycast(position, dir, out var hit, length, TracerStopMask))
        {
            length = hit.Distance;
        }

        var skip = isPlayer ? PlayerTracerSkip : 0f;
        if (!(length > skip))
        {
            return null;
        }

        var tracer = NextTracer();
        tracer.SceneObject.SetActive(true);
        tracer.Launch(position + (dir * skip), dir, length - skip);
        return tracer;
    }

    protected override void Awake() => Player ??= GetComponentInParent<PlayerController>();

    private ImpactSurface SurfaceOf(Collider collider, Vector3 point)
    {
        var obj = collider.SceneObject;
        if ((CharacterLayerMask & (1 << obj.Layer)) != 0)
        {
            return ImpactSurface.Flesh;
        }

        return obj.CompareTag(SceneObject.Untagged) && obj.GetComponentInParent<ISurfaceMap>() is { } map
            ? map.SurfaceAt(collider, point) ?? ImpactSurface.Concrete
            : ImpactSurfaces.FromTag(obj.Tag);
    }

    private static Vector3 Perpendicular(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(axis, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

    private BulletMark NextMark()
    {
        // A mark goes with the object it was left on.
        _marks.RemoveAll(m => m.IsDestroyed);
        if (_marks.Find(m => !m.SceneObject.ActiveSelf) is { } free)
        {
            return free;
        }

        if (_marks.Count >= Math.Max(1, MaxMarks))
        {
            // The oldest showing mark gives way.
            var oldest = _marks[0];
            foreach (var m in _marks)
            {
                if (m.Age > oldest.Age)
                {
                    oldest = m;
                }
            }

            return oldest;
        }

        var obj = new SceneObject("BulletMark", Transform) { Layer = 0 };
        obj.SetActive(false);
        var material = new Material(ShaderKind.Transparent, "BulletMark");
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = _markMesh;
            r.Material = material;
            r.CastShadows = false;
        });
        var mark = obj.AddComponent<BulletMark>(m => m.Material = material);
        _marks.Add(mark);
        return mark;
    }

    private Tracer NextTracer()
    {
        if (_tracers.Find(t => !t.SceneObject.ActiveSelf) is { } free)
        {
            return free;
        }

        if (_tracers.Count >= Math.Max(1, MaxTracers))
        {
            return _tracers.MaxBy(t => t.Travelled)!;
        }

        var obj = new SceneObject("Tracer", Transform);
        obj.SetActive(false);
        var line = obj.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.StartWidth = 0.004f;
            l.EndWidth = 0.012f;
            l.StartColor = new Color(1f, 0.8f, 0.45f, 0f);
            l.EndColor = new Color(1f, 0.9f, 0.6f, 0.9f);
            l.Material = new Material(ShaderKind.Additive, "Tracer");
        });
        var tracer = obj.AddComponent<Tracer>(t => t.Line = line);
        _tracers.Add(tracer);
        return tracer;
    }
}
