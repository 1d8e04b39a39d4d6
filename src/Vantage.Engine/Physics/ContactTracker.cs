using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>
/// Remembers which collider pairs touched in the last fixed step, so that enter and exit are raised once per
/// pair: a pair that appears raises enter, a pair that is gone (moved apart, disabled, deactivated, destroyed,
/// ignored) raises exit. A pair whose trigger flag flipped leaves as one kind and enters as the other.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<Pair> _exits = [];
    private readonly List<(Pair Pair, Collision? ForA, Collision? ForB)> _enters = [];
    private Dictionary<long, Pair> _previous = [];
    private Dictionary<long, Pair> _current = [];

    public void Touch(Collider a, Collider b, bool trigger)
    {
        var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        _current.TryAdd(key, new Pair(a, b, trigger));
    }

    /// <summary>Compares this step's pairs with the last step's and raises the callbacks, exits first.</summary>
    public void Finish(PhysicsWorld world)
    {
        foreach (var (key, pair) in _previous)
        {
            if (!_current.TryGetValue(key, out var now) || now.IsTrigger != pair.IsTrigger)
            {
                _exits.Add(pair);
            }
        }

        // Contact details are taken now, before any callback can move or switch off a collider.
        foreach (var (key, pair) in _current)
        {
            if (!_previous.TryGetValue(key, out var before) || before.IsTrigger != pair.IsTrigger)
            {
                _enters.Add(pair.IsTrigger ? (pair, null, null) : Describe(world, pair));
            }
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
        try
        {
            foreach (var pair in _exits)
            {
                Exit(pair);
            }

            foreach (var (pair, forA, forB) in _enters)
            {
                Enter(pair, forA, forB);
            }
        }
        finally
        {
            _exits.Clear();
            _enters.Clear();
        }
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
    }

    private static void Exit(Pair pair)
    {
        if (pair.IsTrigger)
        {
            ContactMessages.TriggerExit(pair.A, pair.B);
            ContactMessages.TriggerExit(pair.B, pair.A);
            return;
        }

        // A body left resting on something that went away must notice.
        pair.A.AttachedRigidbody?.WakeUp();
        pair.B.AttachedRigidbody?.WakeUp();
        ContactMessages.CollisionExit(pair.A, new Collision(pair.B));
        ContactMessages.CollisionExit(pair.B, new Collision(pair.A));
    }

    private static void Enter(Pair pair, Collision? forA, Collision? forB)
    {
        if (pair.IsTrigger)
        {
            ContactMessages.TriggerEnter(pair.A, pair.B);
            ContactMessages.TriggerEnter(pair.B, pair.A);
            return;
        }

        ContactMessages.CollisionEnter(pair.A, forA!);
        ContactMessages.CollisionEnter(pair.B, forB!);
    }

    /// <summary>The contact point, normal and relative velocity each side of a new solid pair is told.</summary>
    private static (Pair, Collision, Collision) Describe(PhysicsWorld world, Pair pair)
    {
        ref readonly var shapeA = ref world.ShapeOf(pair.A);
        ref readonly var shapeB = ref world.ShapeOf(pair.B);
        Span<ContactPoint> points = stackalloc ContactPoint[ShapeContacts.MaxPoints];
        var count = ShapeContacts.Generate(shapeA, shapeB, points);
        Vector3 point, normal;
        if (count > 0)
        {
            var deepest = 0;
            for (var i = 1; i < count; i++)
            {
                if (points[i].Depth > points[deepest].Depth)
                {
                    deepest = i;
                }
            }

            point = points[deepest].Position;
            normal = points[deepest].Normal;
        }
        else
        {
            // Within the contact margin but not overlapping.
            point = ShapeQueries.ClosestPoint(shapeB, shapeA.Center);
            var away = shapeA.Center - point;
            normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        }

        var velocityA = pair.A.AttachedRigidbody?.GetPointVelocity(point) ?? Vector3.Zero;
        var velocityB = pair.B.AttachedRigidbody?.GetPointVelocity(point) ?? Vector3.Zero;
        return (
            pair,
            new Collision(pair.B) { Point = point, Normal = normal, RelativeVelocity = velocityA - velocityB },
            new Collision(pair.A) { Point = point, Normal = -normal, RelativeVelocity = velocityB - velocityA });
    }

    private readonly record struct Pair(Collider A, Collider B, bool IsTrigger);
}
