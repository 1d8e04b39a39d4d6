using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// Makes an object move under physics. A dynamic body is integrated on every fixed step (gravity, forces, drag),
/// then pushed out of what it touches with bounce and friction; it falls asleep when it has come to rest and
/// wakes when pushed or touched. A kinematic body ignores forces and moves only with its transform (tweens,
/// scripts); it still pushes dynamic bodies and raises contacts. Colliders on the object and below it belong
/// to the body. Angular velocity is in radians per second about world axes.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float SleepLinearSpeedSquared = 0.01f;
    private const float SleepAngularSpeedSquared = 0.02f;
    private const float SleepDelay = 0.5f;

    /// <summary>Share of spin lost per second while touching something: rolling balls and shells come to rest.</summary>
    private const float RollingDamping = 2f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _freezeRotation;
    private bool _sleeping;
    private float _restingTime;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _acceleration;
    private Vector3 _angularAcceleration;
    private Vector3 _centreOffset;
    private Vector3 _inverseInertia;
    private Vector3 _lastCentre;
    private bool _hasLastCentre;
    private bool _massDirty = true;
    private Quaternion _stepRotation = Quaternion.Identity;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            _hasLastCentre = false;
            WakeUp();
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms; must be above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive number.");
            }

            _mass = value;
            _massDirty = true;
        }
    }

    /// <summary>World velocity in units per second; for a kinematic body, how fast its transform moved in the last fixed step.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Spin about world axes, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = _freezeRotation ? Vector3.Zero : value;
            WakeUp();
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Keeps the body from turning under physics (its transform may still be turned by code).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            _massDirty = true;
            if (value)
            {
                _angularVelocity = Vector3.Zero;
            }
        }
    }

    public bool IsSleeping => _sleeping;

    /// <summary>World position of the centre of mass: the centre of the body's colliders.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            EnsureMassProperties();
            return Transform.Position + Vector3.Transform(_centreOffset, Transform.Rotation);
        }
    }

    internal List<Collider> Colliders { get; } = [];

    internal PhysicsWorld? World { get; set; }

    /// <summary>Set during a step's contact solving for the bodies being solved.</summary>
    internal bool Solving { get; set; }

    /// <summary>Set during a step's contact solving for the bodies that touch something solid.</summary>
    internal bool Touching { get; set; }

    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    /// <summary>Centre of mass as of the current fixed step.</summary>
    internal Vector3 StepCentre { get; private set; }

    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _restingTime = 0f;
    }

    public void WakeUp()
    {
        _sleeping = false;
        _restingTime = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _acceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            default:
                _velocity += force;
                break;
        }

        WakeUp();
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque about world axes (newton-metres for Force, radians per second squared for Acceleration).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || _freezeRotation)
        {
            return;
        }

        EnsureMassProperties();
        _stepRotation = Transform.Rotation;
        switch (mode)
        {
            case ForceMode.Force:
                _angularAcceleration += InverseInertiaTimes(torque);
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularVelocity += InverseInertiaTimes(torque);
                break;
            default:
                _angularVelocity += torque;
                break;
        }

        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="position"/>: full <paramref name="force"/> at the
    /// centre, fading linearly to nothing at <paramref name="radius"/>, applied at the body's point nearest the
    /// blast. <paramref name="upwardsModifier"/> lowers the blast point, lifting bodies more.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var blast = position - new Vector3(0f, upwardsModifier, 0f);
        var nearest = WorldCenterOfMass;
        var nearestDistanceSquared = Vector3.DistanceSquared(blast, nearest);
        foreach (var collider in Colliders)
        {
            var point = collider.ClosestPoint(blast);
            var distanceSquared = Vector3.DistanceSquared(blast, point);
            if (distanceSquared < nearestDistanceSquared)
            {
                nearest = point;
                nearestDistanceSquared = distanceSquared;
            }
        }

        var distance = MathF.Sqrt(nearestDistanceSquared);
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var away = WorldCenterOfMass - blast;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        var strength = radius > 0f ? force * (1f - (distance / radius)) : force;
        AddForceAtPosition(direction * strength, nearest, mode);
    }

    /// <summary>Velocity of the body's material at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 point) => _velocity + Vector3.Cross(_angularVelocity, point - WorldCenterOfMass);

    /// <summary>
    /// Whether touching this body should wake a sleeping one: a kinematic body that moved, or a dynamic body that
    /// was not settling at the end of its last step.
    /// </summary>
    internal bool IsMoving => _isKinematic ? _velocity != Vector3.Zero : !_sleeping && _restingTime == 0f;

    internal Vector3 VelocityAt(Vector3 point) => _velocity + Vector3.Cross(_angularVelocity, point - StepCentre);

    internal void MarkMassDirty() => _massDirty = true;

    /// <summary>Kinematic bodies: measures the velocity their transform moved with over the step.</summary>
    internal void TrackKinematic(float dt)
    {
        CapturePose();
        _velocity = _hasLastCentre && dt > 0f ? (StepCentre - _lastCentre) / dt : Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _lastCentre = StepCentre;
        _hasLastCentre = true;
    }

    /// <summary>Takes the pose of the transform as the body's pose for this step (bodies that do not integrate).</summary>
    internal void CapturePose()
    {
        EnsureMassProperties();
        _stepRotation = Transform.Rotation;
        StepCentre = Transform.Position + Vector3.Transform(_centreOffset, _stepRotation);
    }

    /// <summary>Dynamic bodies: one step of semi-implicit Euler, written back to the transform.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        EnsureMassProperties();
        var transform = Transform;
        var rotation = transform.Rotation;
        var centre = transform.Position + Vector3.Transform(_centreOffset, rotation);
        _velocity += (_acceleration + (UseGravity ? gravity : Vector3.Zero)) * dt;
        _velocity *= GameMath.Clamp01(1f - (Drag * dt));
        if (_freezeRotation)
        {
            _angularVelocity = Vector3.Zero;
        }
        else
        {
            _angularVelocity += _angularAcceleration * dt;
            _angularVelocity *= GameMath.Clamp01(1f - (AngularDrag * dt));
            var spin = _angularVelocity.Length();
            if (spin > MaxAngularVelocity && spin > 0f)
            {
                _angularVelocity *= MaxAngularVelocity / spin;
                spin = MaxAngularVelocity;
            }

            if (spin > 1e-9f)
            {
                rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * dt) * rotation);
            }
        }

        _acceleration = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
        centre += _velocity * dt;
        _stepRotation = rotation;
        StepCentre = centre;
        transform.SetPositionAndRotation(centre - Vector3.Transform(_centreOffset, rotation), rotation);
    }

    internal void ApplyImpulse(Vector3 impulse, Vector3 offset)
    {
        _velocity += impulse * InverseMass;
        if (!_freezeRotation)
        {
            _angularVelocity += InverseInertiaTimes(Vector3.Cross(offset, impulse));
        }
    }

    /// <summary>Moves the body without changing its velocity (pushing it out of what it sank into).</summary>
    internal void Shift(Vector3 delta)
    {
        Transform.Position += delta;
        StepCentre += delta;
    }

    /// <summary>World inverse inertia applied to a vector: zero when rotation is frozen or the body is kinematic.</summary>
    internal Vector3 InverseInertiaTimes(Vector3 value)
    {
        if (_isKinematic)
        {
            return Vector3.Zero;
        }

        var local = Vector3.Transform(value, Quaternion.Conjugate(_stepRotation)) * _inverseInertia;
        return Vector3.Transform(local, _stepRotation);
    }

    internal void DampRolling(float dt) => _angularVelocity *= GameMath.Clamp01(1f - (RollingDamping * dt));

    /// <summary>Counts time spent nearly still; after half a second the body sleeps.</summary>
    internal void UpdateSleep(float dt)
    {
        if (_velocity.LengthSquared() < SleepLinearSpeedSquared && _angularVelocity.LengthSquared() < SleepAngularSpeedSquared)
        {
            _restingTime += dt;
            if (_restingTime >= SleepDelay)
            {
                Sleep();
            }
        }
        else
        {
            _restingTime = 0f;
        }
    }

    protected internal override void OnEnable()
    {
        _hasLastCentre = false;
        PhysicsWorld.Install(Runtime.Current).Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>
    /// Centre of mass and inertia of a solid box around the body's colliders, in the body's own axes (a lone
    /// sphere uses the sphere's inertia).
    /// </summary>
    private void EnsureMassProperties()
    {
        if (!_massDirty)
        {
            return;
        }

        _massDirty = false;
        var transform = Transform;
        var position = transform.Position;
        var inverseRotation = Quaternion.Conjugate(transform.Rotation);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var spheresOnly = true;
        var sphereRadius = 0f;
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }

            var shape = collider.World is { } world ? world.ShapeOf(collider) : collider.ComputeWorldShape();
            var centre = Vector3.Transform(shape.Center - position, inverseRotation);
            Vector3 reach;
            if (shape.Kind == ShapeKind.Box)
            {
                spheresOnly = false;
                reach = (Vector3.Abs(Vector3.Transform(shape.AxisX, inverseRotation)) * shape.HalfExtents.X)
                    + (Vector3.Abs(Vector3.Transform(shape.AxisY, inverseRotation)) * shape.HalfExtents.Y)
                    + (Vector3.Abs(Vector3.Transform(shape.AxisZ, inverseRotation)) * shape.HalfExtents.Z);
            }
            else
            {
                spheresOnly &= shape.Kind == ShapeKind.Sphere;
                sphereRadius = shape.Radius;
                reach = (Vector3.Abs(Vector3.Transform(shape.P1 - shape.P0, inverseRotation)) * 0.5f) + new Vector3(shape.Radius);
            }

            min = Vector3.Min(min, centre - reach);
            max = Vector3.Max(max, centre + reach);
        }

        Vector3 inertia;
        if (min.X > max.X)
        {
            _centreOffset = Vector3.Zero;
            inertia = new Vector3(_mass / 6f);
        }
        else
        {
            _centreOffset = (min + max) * 0.5f;
            var size = max - min;
            inertia = spheresOnly && Colliders.Count == 1
                ? new Vector3(0.4f * _mass * sphereRadius * sphereRadius)
                : new Vector3((size.Y * size.Y) + (size.Z * size.Z), (size.X * size.X) + (size.Z * size.Z), (size.X * size.X) + (size.Y * size.Y)) * (_mass / 12f);
        }

        inertia = Vector3.Max(inertia, new Vector3(1e-6f));
        _inverseInertia = _freezeRotation ? Vector3.Zero : Vector3.One / inertia;
    }
}
