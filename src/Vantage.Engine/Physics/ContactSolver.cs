/*
 * Gathers the touching points of one fixed step, then changes the bodies' velocities and positions
 * so that they stop, bounce, grip and separate. PhysicsWorld calls Clear, then Add for each pair
 * it picks, then Solve once. Add turns a pair into one manifold plus a run of consecutive points,
 * fixing each point's effective mass and target speed from the velocities of that moment. Solve
 * sweeps those points repeatedly, keeping running impulse totals in them, and finally shifts the
 * bodies apart. No impulse carries over to the next step.
 */
using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>
/// Sequential impulses on the contact points of one fixed step: each point stops the bodies closing in (with a
/// bounce above a threshold speed) and resists sliding up to the friction limit; then each pair is pushed apart
/// by most of its deepest overlap, leaving a sliver so that resting contacts persist.
/// </summary>
internal sealed class ContactSolver
{
    private const int Iterations = 10;
    private const float Slop = 0.005f;
    private const float BounceThreshold = 1f;
    private const float PositionCorrection = 0.8f;

    /// <summary>
    /// Both arrays keep their size between steps; only the first _manifoldCount and _pointCount
    /// entries are in use.
    /// </summary>
    private Manifold[] _manifolds = new Manifold[16];
    private SolverPoint[] _points = new SolverPoint[64];
    private int _manifoldCount;
    private int _pointCount;

    /// <summary>
    /// Manifolds are wiped because they hold body references, which would otherwise keep removed
    /// bodies alive. Points hold only numbers and Add overwrites them whole, so resetting the count
    /// is enough.
    /// </summary>
    public void Clear()
    {
        Array.Clear(_manifolds, 0, _manifoldCount);
        _manifoldCount = 0;
        _pointCount = 0;
    }

    /// <summary>Adds the contacts of dynamic <paramref name="a"/> against a static, kinematic (moving at <paramref name="otherVelocity"/>) or dynamic <paramref name="b"/>.</summary>
    public void Add(Rigidbody a, in WorldShape shapeA, Rigidbody? b, Vector3 otherVelocity, in WorldShape shapeB, float friction, float bounciness)
    {
        Span<ContactPoint> found = stackalloc ContactPoint[ShapeContacts.MaxPoints];
        var count = ShapeContacts.Generate(shapeA, shapeB, found);
        if (count == 0)
        {
            return;
        }

        if (_manifoldCount == _manifolds.Length)
        {
            Array.Resize(ref _manifolds, _manifolds.Length * 2);
        }

        if (_pointCount + count > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + count));
        }

        // PhysicsWorld reads this flag after Solve to choose which bodies get rolling damping.
        a.Touching = true;
        if (b is not null)
        {
            b.Touching = true;
        }

        // Taken after the arrays have grown: a resize after this point would leave the reference
        // on the old array.
        ref var manifold = ref _manifolds[_manifoldCount++];
        manifold = new Manifold { A = a, B = b, OtherVelocity = otherVelocity, Friction = friction, First = _pointCount, Count = count };
        for (var i = 0; i < count; i++)
        {
            var contact = found[i];
            // Depth starts at zero, so the deepest point with a positive depth supplies the
            // direction in which the pair is pushed apart.
            if (contact.Depth > manifold.Depth)
            {
                manifold.Depth = contact.Depth;
                manifold.Normal = contact.Normal;
            }

            ref var point = ref _points[_pointCount++];
            point = new SolverPoint
            {
                Normal = contact.Normal,
                OffsetA = contact.Position - a.StepCentre,
                OffsetB = b is null ? Vector3.Zero : contact.Position - b.StepCentre,
            };
            point.NormalInverseMass = InverseEffectiveMass(manifold, point, point.Normal);
            // The normal points from B to A, so closing in gives a negative value. With bounciness
            // 0.5, an approach of -4 gives a target of 2; an approach of -0.8 is under the
            // threshold and gives 0.
            var approach = Vector3.Dot(RelativeVelocity(manifold, point), point.Normal);
            point.Target = approach < -BounceThreshold ? -bounciness * approach : 0f;
        }

        if (manifold.Depth == 0f)
        {
            manifold.Normal = found[0].Normal;
        }
    }

    public void Solve(float dt)
    {
        // The time step only decides whether to run: impulses act directly on velocities and are
        // not scaled by it.
        if (_manifoldCount == 0 || dt <= 0f)
        {
            return;
        }

        // Stop the bodies closing in first, so that friction then works against settled normal impulses; a last
        // round mends what friction disturbed.
        Iterate(Iterations, friction: false);
        Iterate(Iterations, friction: true);
        Iterate(Iterations / 2, friction: false);

        for (var m = 0; m < _manifoldCount; m++)
        {
            ref var manifold = ref _manifolds[m];
            // A depth of 0.03 gives (0.03 - 0.005) * 0.8 = 0.02. Inverse masses 1 and 3 split it
            // into 0.005 for A and 0.015 for B, so the lighter body moves further.
            var correction = MathF.Max(manifold.Depth - Slop, 0f) * PositionCorrection;
            var weightA = manifold.A.InverseMass;
            var weightB = manifold.B?.InverseMass ?? 0f;
            if (correction <= 0f || weightA + weightB <= 0f)
            {
                continue;
            }

            var push = manifold.Normal * (correction / (weightA + weightB));
            manifold.A.Shift(push * weightA);
            manifold.B?.Shift(-push * weightB);
        }
    }

    /// <summary>
    /// Each point sees the velocities left by the one before it, so solving one can upset another;
    /// repeated rounds let them converge.
    /// </summary>
    private void Iterate(int rounds, bool friction)
    {
        for (var iteration = 0; iteration < rounds; iteration++)
        {
            for (var m = 0; m < _manifoldCount; m++)
            {
                ref var manifold = ref _manifolds[m];
                for (var p = manifold.First; p < manifold.First + manifold.Count; p++)
                {
                    if (friction)
                    {
                        SolveFriction(manifold, ref _points[p]);
                    }
                    else
                    {
                        SolveNormal(manifold, ref _points[p]);
                    }
                }
            }
        }
    }

    private static void SolveNormal(in Manifold manifold, ref SolverPoint point)
    {
        if (point.NormalInverseMass <= 0f)
        {
            return;
        }

        var closing = Vector3.Dot(RelativeVelocity(manifold, point), point.Normal);
        // The running total is clamped, not the change, so a later round may take back earlier
        // impulse but the contact never pulls. A total of 3 with a correction of -5 becomes 0, and
        // -3 is applied.
        var total = MathF.Max(point.NormalImpulse + ((point.Target - closing) / point.NormalInverseMass), 0f);
        var change = total - point.NormalImpulse;
        point.NormalImpulse = total;
        Apply(manifold, point, point.Normal * change);
    }

    private static void SolveFriction(in Manifold manifold, ref SolverPoint point)
    {
        var normal = point.Normal;
        var relative = RelativeVelocity(manifold, point);
        var sliding = relative - (normal * Vector3.Dot(relative, normal));
        var speed = sliding.Length();
        // Too slow to yield a reliable direction, and dividing by zero must be avoided.
        if (speed < 1e-6f)
        {
            return;
        }

        var tangent = sliding / speed;
        var tangentMass = InverseEffectiveMass(manifold, point, tangent);
        if (tangentMass <= 0f)
        {
            return;
        }

        var friction = point.FrictionImpulse - (tangent * (speed / tangentMass));
        // The limit follows the current normal impulse. With friction 0.6 and normal impulse 10 it
        // is 6, so a wanted total of length 8 is scaled by 0.75.
        var limit = manifold.Friction * point.NormalImpulse;
        var length = friction.Length();
        if (length > limit)
        {
            friction *= limit / length;
        }

        // Only the difference from the stored total is applied, so this must come before the total
        // is replaced.
        Apply(manifold, point, friction - point.FrictionImpulse);
        point.FrictionImpulse = friction;
    }

    /// <summary>
    /// Velocity of A's contact point minus B's, spin included; without a B, the manifold's fixed
    /// velocity stands for the other side.
    /// </summary>
    private static Vector3 RelativeVelocity(in Manifold manifold, in SolverPoint point)
    {
        var other = manifold.B is { } b ? b.Velocity + Vector3.Cross(b.AngularVelocity, point.OffsetB) : manifold.OtherVelocity;
        return manifold.A.Velocity + Vector3.Cross(manifold.A.AngularVelocity, point.OffsetA) - other;
    }

    /// <summary>How much the closing speed along <paramref name="direction"/> changes per unit impulse.</summary>
    private static float InverseEffectiveMass(in Manifold manifold, in SolverPoint point, Vector3 direction)
    {
        var a = manifold.A;
        // Linear part plus the spin the impulse causes. When the offset is parallel to the
        // direction the cross product vanishes and only the inverse mass remains.
        var k = a.InverseMass + Vector3.Dot(direction, Vector3.Cross(a.InverseInertiaTimes(Vector3.Cross(point.OffsetA, direction)), point.OffsetA));
        if (manifold.B is { } b)
        {
            k += b.InverseMass + Vector3.Dot(direction, Vector3.Cross(b.InverseInertiaTimes(Vector3.Cross(point.OffsetB, direction)), point.OffsetB));
        }

        return k;
    }

    private static void Apply(in Manifold manifold, in SolverPoint point, Vector3 impulse)
    {
        manifold.A.ApplyImpulse(impulse, point.OffsetA);
        manifold.B?.ApplyImpulse(-impulse, point.OffsetB);
    }

    private struct Manifold
    {
        public Rigidbody A;
        /// <summary>
        /// Null when the other side takes no impulse or shift in this solve.
        /// </summary>
        public Rigidbody? B;
        public Vector3 OtherVelocity;
        public float Friction;
        /// <summary>
        /// Start of this manifold's run of Count entries in _points.
        /// </summary>
        public int First;
        public int Count;
        public float Depth;
        public Vector3 Normal;
    }

    private struct SolverPoint
    {
        public Vector3 Normal;
        public Vector3 OffsetA;
        public Vector3 OffsetB;
        public float NormalInverseMass;
        /// <summary>
        /// Wanted speed along the normal after solving: zero to stop, positive to bounce.
        /// </summary>
        public float Target;
        public float NormalImpulse;
        public Vector3 FrictionImpulse;
    }
}
