using System.Numerics;
using System.Runtime.InteropServices;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// The physics of one runtime: every enabled collider on an active object, the broad phase over them, the
/// rigid bodies, and the contacts between them. <see cref="Install"/> adds it to a runtime (the first collider,
/// body or <see cref="Physics"/> call does so by itself).
/// <para>
/// Each fixed step, after the components' FixedUpdates: transforms are synced, kinematic bodies measure how
/// their transforms moved, dynamic bodies integrate and are pushed out of what they touch, then contacts are
/// compared with the previous step and the enter / exit callbacks run, exits first.
/// </para>
/// <para>
/// Queries see each collider where its transform was at the last sync: at the start of the frame, in each fixed
/// step, after Update and after LateUpdate. Colliders that moved recently (and new ones) are re-checked on every
/// query; <see cref="SyncTransforms"/> forces a full sync.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Physics;

    /// <summary>How far a moving collider's broad-phase box reaches beyond the collider, so small moves cost nothing.</summary>
    private const float MovingSlack = 0.1f;

    /// <summary>Solid shapes this close count as touching, so a body at rest does not flicker in and out of contact.</summary>
    private const float ContactMargin = 0.01f;

    /// <summary>Syncs without movement after which a collider is no longer re-checked by every query.</summary>
    private const int HotSyncs = 240;

    private static readonly Comparison<CastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly AabbTree _tree = new();
    private readonly Stack<int> _freeSlots = new();
    private readonly List<int> _active = [];
    private readonly List<int> _hot = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<int> _candidates = [];
    private readonly List<CastHit> _hits = [];
    private readonly ContactSolver _solver = new();
    private readonly ContactTracker _contacts = new();
    private Collider?[] _colliders = new Collider?[64];
    private WorldShape[] _shapes = new WorldShape[64];
    private SceneObject?[] _objects = new SceneObject?[64];
    private Transform?[] _transforms = new Transform?[64];
    private int[] _versions = new int[64];
    private int[] _proxies = new int[64];
    private int[] _activeIndex = new int[64];
    private int[] _hotIndex = new int[64];
    private int[] _lastMoved = new int[64];
    private int _slotCount;
    private int _syncCount;

    public PhysicsWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Acceleration given to bodies that use gravity, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _active.Count;

    /// <summary>Depth of the broad phase's tree (for diagnostics).</summary>
    public int TreeHeight => _tree.Height;

    /// <summary>The runtime's physics world, added to it if it has none yet.</summary>
    public static PhysicsWorld Install(Runtime runtime) =>
        runtime.GetSystem<PhysicsWorld>() ?? runtime.AddSystem(new PhysicsWorld(runtime));

    void IRuntimeSystem.OnFrameStart() => SyncTransforms();

    void IRuntimeSystem.OnFixedStep() => Step(Runtime.Clock.FixedDeltaTime);

    void IRuntimeSystem.OnUpdate() => SyncTransforms();

    void IRuntimeSystem.OnLateUpdate() => SyncTransforms();

    /// <summary>The old scene's contacts ended with it; they raise nothing.</summary>
    void IRuntimeSystem.OnSceneLoaded(Scene scene) => _contacts.Clear();

    /// <summary>Brings every collider whose transform changed up to date in the broad phase.</summary>
    public void SyncTransforms()
    {
        _syncCount++;
        if (_tree.WantsRebuild)
        {
            _tree.Rebuild();
        }

        foreach (var slot in _active)
        {
            if (_transforms[slot]!.Version != _versions[slot])
            {
                RefreshSlot(slot);
            }
        }

        for (var i = _hot.Count - 1; i >= 0; i--)
        {
            var slot = _hot[i];
            if (_syncCount - _lastMoved[slot] > HotSyncs)
            {
                RemoveHot(slot);
            }
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        Cast(origin, direction, 0f, out hit, maxDistance, layerMask);

    /// <summary>Sweeps a sphere; a radius of zero or less casts a plain ray.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        Cast(origin, direction, radius > 0f ? radius : 0f, out hit, maxDistance, layerMask);

    /// <summary>Every collider the ray enters, nearest first (triggers included).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        var count = CollectAll(origin, direction, maxDistance, layerMask);
        var results = new RaycastHit[count];
        for (var i = 0; i < count; i++)
        {
            results[i] = MakeHit(_hits[i]);
        }

        return results;
    }

    /// <summary>Like <see cref="RaycastAll"/> into <paramref name="results"/>: the nearest hits that fit, nearest first; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        var count = Math.Min(CollectAll(origin, direction, maxDistance, layerMask), results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = MakeHit(_hits[i]);
        }

        return count;
    }

    /// <summary>Every collider touching or inside the sphere (triggers included).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All)
    {
        var count = CollectOverlaps(center, radius, layerMask);
        var results = new Collider[count];
        for (var i = 0; i < count; i++)
        {
            results[i] = _colliders[_candidates[i]]!;
        }

        return results;
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.All)
    {
        var count = Math.Min(CollectOverlaps(center, radius, layerMask), results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = _colliders[_candidates[i]]!;
        }

        return count;
    }

    internal static RaycastHit MakeHit(Collider collider, Vector3 point, Vector3 normal, float distance) => new()
    {
        Point = point,
        Normal = normal,
        Distance = distance,
        Collider = collider,
        TriangleIndex = -1,
    };

    internal ref readonly WorldShape ShapeOf(Collider collider) => ref _shapes[collider.Slot];

    /// <summary>True when the cached shape still matches the collider's transform.</summary>
    internal bool IsCurrent(Collider collider) => _versions[collider.Slot] == _transforms[collider.Slot]!.Version;

    internal void Register(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }

        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : NewSlot();
        collider.Slot = slot;
        collider.World = this;
        _colliders[slot] = collider;
        _objects[slot] = collider.SceneObject;
        _transforms[slot] = collider.Transform;
        _shapes[slot] = collider.ComputeWorldShape();
        _versions[slot] = collider.Transform.Version;
        _proxies[slot] = _tree.Insert(_shapes[slot].Bounds, slot);
        _activeIndex[slot] = _active.Count;
        _active.Add(slot);

        // Watched by queries only until the next full sync, unless it moves: a scene of static colliders costs nothing.
        MarkHot(slot);
        _lastMoved[slot] = _syncCount - HotSyncs;
        Attach(collider, FindBody(collider));
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        var slot = collider.Slot;
        Attach(collider, null);
        _tree.Remove(_proxies[slot]);
        var index = _activeIndex[slot];
        var last = _active[^1];
        _active[index] = last;
        _activeIndex[last] = index;
        _active.RemoveAt(_active.Count - 1);
        RemoveHot(slot);
        _colliders[slot] = null;
        _objects[slot] = null;
        _transforms[slot] = null;
        collider.Slot = -1;
        collider.World = null;
        _freeSlots.Push(slot);
    }

    /// <summary>A collider's own settings changed.</summary>
    internal void Refresh(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        RefreshSlot(collider.Slot);
        collider.AttachedRigidbody?.MarkMassDirty();
    }

    internal void Register(Rigidbody body)
    {
        if (body.World is not null)
        {
            return;
        }

        body.World = this;
        _bodies.Add(body);
        ReattachBelow(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.World != this)
        {
            return;
        }

        _bodies.Remove(body);
        body.World = null;
        ReattachBelow(body);
    }

    internal static void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        a.SetIgnored(b, ignore);
        b.SetIgnored(a, ignore);
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds: integrate, resolve contacts, report contact changes.</summary>
    internal void Step(float dt)
    {
        SyncTransforms();
        foreach (var body in _bodies)
        {
            if (body.IsKinematic)
            {
                body.TrackKinematic(dt);
            }
            else if (body.IsSleeping)
            {
                body.CapturePose();
            }
            else
            {
                body.Integrate(dt, Gravity);
            }
        }

        SyncBodies();
        ResolveContacts(dt);
        SyncBodies();
        foreach (var body in _bodies)
        {
            if (!body.IsKinematic && !body.IsSleeping)
            {
                body.UpdateSleep(dt);
            }
        }

        FindContacts();
        _contacts.Finish(this);
    }

    internal Collider ColliderAt(int slot) => _colliders[slot]!;

    private static bool Usable(ref Vector3 direction, float maxDistance)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 1e-20f) || !float.IsFinite(lengthSquared) || !(maxDistance >= 0f))
        {
            return false;
        }

        direction /= MathF.Sqrt(lengthSquared);
        return true;
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private static Rigidbody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            // By index: a collider shown again during play looks for its body without making garbage.
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { World: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>A sleeping body touched by a moving one wakes up.</summary>
    private static void WakeIfPushed(Rigidbody? sleeper, Rigidbody? pusher)
    {
        if (sleeper is { IsKinematic: false, IsSleeping: true } && pusher is { IsMoving: true })
        {
            sleeper.WakeUp();
        }
    }

    private bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!Usable(ref direction, maxDistance))
        {
            return false;
        }

        SyncHot();
        var visitor = new CastVisitor(_shapes, _objects, origin, direction, radius, layerMask, null);
        _tree.Raycast(origin, direction, maxDistance, radius, ref visitor);
        if (visitor.Nearest.Slot < 0)
        {
            return false;
        }

        hit = MakeHit(visitor.Nearest);
        return true;
    }

    private int CollectAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        _hits.Clear();
        if (!Usable(ref direction, maxDistance))
        {
            return 0;
        }

        SyncHot();
        var visitor = new CastVisitor(_shapes, _objects, origin, direction, 0f, layerMask, _hits);
        _tree.Raycast(origin, direction, maxDistance, 0f, ref visitor);
        CollectionsMarshal.AsSpan(_hits).Sort(ByDistance);
        return _hits.Count;
    }

    /// <summary>Leaves the slots of the colliders touching the sphere in <see cref="_candidates"/>.</summary>
    private int CollectOverlaps(Vector3 center, float radius, int layerMask)
    {
        _candidates.Clear();
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z))
        {
            return 0;
        }

        SyncHot();
        _tree.Query(Bounds.FromCenter(center, new Vector3(radius)), _candidates);
        var kept = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var slot = _candidates[i];
            if (LayerMask.Contains(layerMask, _objects[slot]!.Layer)
                && ShapeQueries.SpherePenetration(_shapes[slot], center, radius, 0f, out _, out _, out _))
            {
                _candidates[kept++] = slot;
            }
        }

        _candidates.RemoveRange(kept, _candidates.Count - kept);
        return kept;
    }

    private RaycastHit MakeHit(in CastHit hit) => MakeHit(_colliders[hit.Slot]!, hit.Point, hit.Normal, hit.Distance);

    private void SyncHot()
    {
        foreach (var slot in _hot)
        {
            if (_transforms[slot]!.Version != _versions[slot])
            {
                RefreshSlot(slot);
            }
        }
    }

    private void SyncBodies()
    {
        foreach (var body in _bodies)
        {
            foreach (var collider in body.Colliders)
            {
                if (collider.Transform.Version != _versions[collider.Slot])
                {
                    RefreshSlot(collider.Slot);
                }
            }
        }
    }

    private void RefreshSlot(int slot)
    {
        _shapes[slot] = _colliders[slot]!.ComputeWorldShape();
        _versions[slot] = _transforms[slot]!.Version;
        _tree.Move(_proxies[slot], _shapes[slot].Bounds, MovingSlack);
        MarkHot(slot);
    }

    private void MarkHot(int slot)
    {
        _lastMoved[slot] = _syncCount;
        if (_hotIndex[slot] < 0)
        {
            _hotIndex[slot] = _hot.Count;
            _hot.Add(slot);
        }
    }

    private void RemoveHot(int slot)
    {
        var index = _hotIndex[slot];
        if (index < 0)
        {
            return;
        }

        var last = _hot[^1];
        _hot[index] = last;
        _hotIndex[last] = index;
        _hot.RemoveAt(_hot.Count - 1);
        _hotIndex[slot] = -1;
    }

    private int NewSlot()
    {
        if (_slotCount == _colliders.Length)
        {
            var size = _colliders.Length * 2;
            Array.Resize(ref _colliders, size);
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _objects, size);
            Array.Resize(ref _transforms, size);
            Array.Resize(ref _versions, size);
            Array.Resize(ref _proxies, size);
            Array.Resize(ref _activeIndex, size);
            Array.Resize(ref _hotIndex, size);
            Array.Resize(ref _lastMoved, size);
        }

        _hotIndex[_slotCount] = -1;
        return _slotCount++;
    }

    private static void Attach(Collider collider, Rigidbody? body)
    {
        if (collider.AttachedRigidbody == body)
        {
            return;
        }

        if (collider.AttachedRigidbody is { } old)
        {
            old.Colliders.Remove(collider);
            old.MarkMassDirty();
        }

        collider.AttachedRigidbody = body;
        if (body is not null)
        {
            body.Colliders.Add(collider);
            body.MarkMassDirty();
        }
    }

    /// <summary>A body came or went: the colliders at and below its object find their body again.</summary>
    private void ReattachBelow(Rigidbody body)
    {
        foreach (var collider in body.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.World == this)
            {
                Attach(collider, FindBody(collider));
            }
        }
    }

    /// <summary>Builds the contact constraints of every awake dynamic body and solves them.</summary>
    private void ResolveContacts(float dt)
    {
        _solver.Clear();

        // Bodies awake now are solved; sleepers they touch join as partners (and wake for the next step).
        foreach (var body in _bodies)
        {
            body.Solving = !body.IsKinematic && !body.IsSleeping;
            body.Touching = false;
        }

        foreach (var body in _bodies)
        {
            if (!body.Solving)
            {
                continue;
            }

            foreach (var collider in body.Colliders)
            {
                if (collider.IsTrigger)
                {
                    continue;
                }

                var slot = collider.Slot;
                _candidates.Clear();
                _tree.Query(_shapes[slot].Bounds, _candidates);
                foreach (var otherSlot in _candidates)
                {
                    var other = _colliders[otherSlot]!;
                    var otherBody = other.AttachedRigidbody;
                    if (otherBody == body || other.IsTrigger || collider.Ignores(other))
                    {
                        continue;
                    }

                    Rigidbody? dynamicOther = null;
                    var otherVelocity = Vector3.Zero;
                    if (otherBody is { Solving: true })
                    {
                        // Two solved bodies meet twice in this loop; take the pair once.
                        if (otherSlot < slot)
                        {
                            continue;
                        }

                        dynamicOther = otherBody;
                    }
                    else if (otherBody is { IsKinematic: false })
                    {
                        // A sleeper stays put (like a wall) unless this body comes at it; then it wakes and gives way.
                        if (body.IsMoving)
                        {
                            otherBody.WakeUp();
                            dynamicOther = otherBody;
                        }
                    }
                    else if (otherBody is not null)
                    {
                        otherVelocity = otherBody.Velocity;
                    }

                    _solver.Add(
                        body,
                        _shapes[slot],
                        dynamicOther,
                        otherVelocity,
                        _shapes[otherSlot],
                        (collider.Friction + other.Friction) * 0.5f,
                        (collider.Bounciness + other.Bounciness) * 0.5f);
                }
            }
        }

        _solver.Solve(dt);
        foreach (var body in _bodies)
        {
            if (body.Touching)
            {
                body.DampRolling(dt);
            }
        }
    }

    /// <summary>Records every pair that touches now and has a body on at least one side.</summary>
    private void FindContacts()
    {
        foreach (var body in _bodies)
        {
            foreach (var collider in body.Colliders)
            {
                var slot = collider.Slot;
                _candidates.Clear();
                _tree.Query(_shapes[slot].Bounds.Expanded(ContactMargin), _candidates);
                foreach (var otherSlot in _candidates)
                {
                    var other = _colliders[otherSlot]!;
                    if (otherSlot == slot || other.AttachedRigidbody == body || collider.Ignores(other))
                    {
                        continue;
                    }

                    var trigger = collider.IsTrigger || other.IsTrigger;
                    if (!ShapeQueries.Overlaps(_shapes[slot], _shapes[otherSlot], trigger ? 0f : ContactMargin))
                    {
                        continue;
                    }

                    _contacts.Touch(collider, other, trigger);
                    if (!trigger)
                    {
                        WakeIfPushed(body, other.AttachedRigidbody);
                        WakeIfPushed(other.AttachedRigidbody, body);
                    }
                }
            }
        }
    }
}
