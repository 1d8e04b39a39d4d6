using System.Buffers;
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Navigation;

/// <summary>
/// Moves its object along a <see cref="PathRoute"/> at <see cref="Speed"/> units per second of game time (its own
/// Update; time scale 0 holds it), turning to face the way it goes. Starting puts the object on the first
/// waypoint. Each time a waypoint is reached its events are sent once: raised as <see cref="WaypointReached"/>
/// and delivered to the <see cref="WaypointEventReceiver"/> of <see cref="EventTarget"/> (by default the moving
/// object). A disabled follower stands still and goes on where it was when enabled again.
/// </summary>
public sealed class PathFollower : Component
{
    private float _pauseLeft;
    private int _targetIndex;
    private int _direction = 1;
    private int _generation;

    public PathRoute? Route { get; set; }

    /// <summary>Units per second along the route; also read as the "speed setting" (wheels spin from it even while paused).</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Begins the route each time the component is enabled while it is not already under way.</summary>
    public bool StartOnEnable { get; set; }

    public PathLoopMode LoopMode { get; set; } = PathLoopMode.None;

    /// <summary>Turn to face the direction of travel; off leaves the rotation alone.</summary>
    public bool FaceAlongPath { get; set; } = true;

    /// <summary>Face only the horizontal direction (walkers and cars stay upright on slopes).</summary>
    public bool KeepUpright { get; set; } = true;

    /// <summary>Degrees per second the facing turns toward the path; infinity turns at once.</summary>
    public float TurnRate { get; set; } = 360f;

    /// <summary>The object whose receiver gets the waypoint events; the moving object when null.</summary>
    public SceneObject? EventTarget { get; set; }

    /// <summary>Started and neither stopped nor at the end of a route that does not loop (paused counts as following).</summary>
    public bool IsFollowing { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsMoving => IsFollowing && !IsPaused;

    /// <summary>The waypoint last reached; -1 before the route begins.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The waypoint it is heading for.</summary>
    public int TargetIndex => _targetIndex;

    /// <summary>How far along the route it is, 0 to 1 (one lap of a loop).</summary>
    public float Progress => ComputeProgress();

    /// <summary>Raised for each event of a waypoint when it is reached, before the event is delivered.</summary>
    public event Action<int, WaypointEvent>? WaypointReached;

    /// <summary>Raised when a route that does not loop has reached its last waypoint.</summary>
    public event Action<PathFollower>? OnPathEnd;

    /// <summary>Begins the route from its first waypoint (placing the object there), or starts it over.</summary>
    public void StartFollowing()
    {
        _generation++;
        IsPaused = false;
        _pauseLeft = 0f;
        _direction = 1;
        CurrentIndex = -1;
        if (Route is not { Count: > 0 } route)
        {
            IsFollowing = false;
            return;
        }

        IsFollowing = true;
        Transform.Position = route[0].Position;
        _targetIndex = 0;
        Arrive(0);
        if (IsFollowing)
        {
            Face(float.PositiveInfinity);
        }
    }

    /// <summary>Stops moving for <paramref name="seconds"/> of game time, then goes on by itself; 0 waits for <see cref="Resume"/>.</summary>
    public void Pause(float seconds = 0f)
    {
        IsPaused = true;
        _pauseLeft = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }

    public void Resume()
    {
        IsPaused = false;
        _pauseLeft = 0f;
    }

    public void ChangeSpeed(float speed) => Speed = speed;

    /// <summary>
    /// The points every <paramref name="spacing"/> units along the next <paramref name="distance"/> of the route from
    /// where the object stands, as it would walk them (loops and turns included, pauses and waypoint events not);
    /// nothing while it is not on its route. Changes nothing.
    /// </summary>
    public void PointsAhead(float distance, float spacing, List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (!IsFollowing || Route is not { Count: > 1 } route || spacing <= 0f)
        {
            return;
        }

        var position = Transform.Position;
        var target = _targetIndex;
        var direction = _direction;
        var toNextDot = spacing;
        var last = route.Count - 1;
        for (var legs = 0; distance > 0f && legs <= route.Count * 4; legs++)
        {
            var end = route[target].Position;
            var gap = Vector3.Distance(position, end);
            var walked = 0f;
            while (toNextDot <= MathF.Min(gap, distance) - walked)
            {
                walked += toNextDot;
                into.Add(position + ((end - position) * (walked / gap)));
                toNextDot = spacing;
            }

            var leg = MathF.Min(gap, distance);
            toNextDot -= leg - walked;
            distance -= leg;
            position = end;
            if (LoopMode == PathLoopMode.None && target == last)
            {
                return;
            }

            if (LoopMode == PathLoopMode.PingPong && ((direction > 0 && target == last) || (direction < 0 && target == 0)))
            {
                direction = -direction;
            }

            target = LoopMode == PathLoopMode.Loop ? (target + 1) % route.Count : target + (LoopMode == PathLoopMode.PingPong ? direction : 1);
        }
    }

    /// <summary>Ends the route where the object stands; <see cref="StartFollowing"/> begins it again.</summary>
    public void Stop()
    {
        _generation++;
        IsFollowing = false;
        IsPaused = false;
        _pauseLeft = 0f;
    }

    protected internal override void OnEnable()
    {
        if (StartOnEnable && !IsFollowing)
        {
            StartFollowing();
        }
    }

    protected internal override void Update()
    {
        if (!IsFollowing || Route is not { Count: > 0 } route)
        {
            return;
        }

        var time = Time.DeltaTime;
        if (IsPaused)
        {
            if (_pauseLeft <= 0f)
            {
                return;
            }

            _pauseLeft -= time;
            if (_pauseLeft > 0f)
            {
                return;
            }

            // The part of the frame after the pause ran out is spent moving.
            time = -_pauseLeft;
            Resume();
        }

        Advance(route, MathF.Max(0f, Speed) * time);
        if (IsMoving)
        {
            Face(TurnRate * time);
        }
    }

    private void Advance(PathRoute route, float distance)
    {
        // Bounded so that a route of coincident points cannot spin for ever in one frame.
        for (var arrivals = 0; distance > 0f && arrivals <= route.Count * 2; arrivals++)
        {
            var position = Transform.Position;
            var target = route[_targetIndex].Position;
            var gap = Vector3.Distance(position, target);
            if (distance < gap)
            {
                Transform.Position = position + ((target - position) * (distance / gap));
                return;
            }

            Transform.Position = target;
            distance -= gap;
            var generation = _generation;
            Arrive(_targetIndex);
            if (generation != _generation || !IsMoving)
            {
                return;
            }
        }
    }

    private void Arrive(int index)
    {
        CurrentIndex = index;
        var generation = _generation;
        var target = EventTarget ?? SceneObject;
        // Over a pooled copy (a handler may change the route): figures walking their rounds make no garbage.
        var events = Route![index].Events;
        var count = events.Count;
        var copy = ArrayPool<WaypointEvent>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                copy[i] = events[i];
            }

            for (var i = 0; i < count; i++)
            {
                var ev = copy[i];
                WaypointReached?.Invoke(index, ev);
                if (target.IsDestroyed)
                {
                    continue;
                }

                if (!(target.GetComponent<WaypointEventReceiver>()?.Deliver(ev) ?? false) && WaypointReached is null)
                {
                    Log.Warning($"Waypoint {index} of '{Name}': nothing handles '{ev.Operation}' on '{target.Name}'.");
                }
            }
        }
        finally
        {
            ArrayPool<WaypointEvent>.Shared.Return(copy, clearArray: true);
        }

        // A handler that stopped or restarted the route has the last word.
        if (generation == _generation)
        {
            ChooseNextTarget(index);
        }
    }

    private void ChooseNextTarget(int index)
    {
        var count = Route!.Count;
        var last = count - 1;
        if (count < 2 || (LoopMode == PathLoopMode.None && index == last))
        {
            IsFollowing = false;
            OnPathEnd?.Invoke(this);
            return;
        }

        switch (LoopMode)
        {
            case PathLoopMode.Loop:
                _targetIndex = (index + 1) % count;
                break;
            case PathLoopMode.PingPong:
                if ((_direction > 0 && index == last) || (_direction < 0 && index == 0))
                {
                    _direction = -_direction;
                }

                _targetIndex = index + _direction;
                break;
            default:
                _targetIndex = index + 1;
                break;
        }
    }

    private void Face(float maxDegrees)
    {
        if (!FaceAlongPath || !IsFollowing)
        {
            return;
        }

        var direction = Route![_targetIndex].Position - Transform.Position;
        if (KeepUpright)
        {
            direction.Y = 0f;
        }

        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var wanted = Rotation.LookRotation(direction);
        Transform.Rotation = float.IsPositiveInfinity(maxDegrees) ? wanted : Rotation.RotateTowards(Transform.Rotation, wanted, maxDegrees);
    }

    private float ComputeProgress()
    {
        if (Route is not { Count: > 1 } route || CurrentIndex < 0)
        {
            return 0f;
        }

        var closed = LoopMode == PathLoopMode.Loop;
        var total = route.Length(closed);
        if (total <= 0f)
        {
            return IsFollowing ? 0f : 1f;
        }

        var along = route.DistanceTo(CurrentIndex);
        if (IsFollowing && _targetIndex != CurrentIndex)
        {
            var moved = Vector3.Distance(Transform.Position, route[CurrentIndex].Position);
            var forward = _targetIndex == CurrentIndex + 1 || (closed && _targetIndex == 0);
            along += forward ? moved : -moved;
        }

        return Math.Clamp(along / total, 0f, 1f);
    }
}
