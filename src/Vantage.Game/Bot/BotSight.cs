using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Platform.Fps.Props;
using Vantage.Game.Weapon;

namespace Vantage.Game.Bot;

/// <summary>
/// What the bot sees of the level, as a player watching through the scope would: where each character or vehicle
/// of the level (by its content id) is, how fast it moves, whether it is down, and how long the mission has run.
/// Plans read it in their cues. Motion is judged from the positions seen frame by frame. An id ending in
/// <see cref="AnyMark"/> names whichever member whose id starts so is out and alive, the earliest first (the
/// prisoners that keep coming).
/// </summary>
public sealed class BotSight
{
    public const string AnyMark = "*";

    private const string HeadTag = "Head";

    /// <summary>How much of each new frame's motion goes into the velocity seen (the rest is the earlier estimate).</summary>
    private const float VelocityBlend = 0.4f;

    private readonly Dictionary<Transform, Track> _tracks = [];
    private Transform? _level;

    /// <summary>Game seconds since the mission was started.</summary>
    public float Seconds { get; private set; }

    /// <summary>The level member with this id (or the first one out and alive, for an id ending in <see cref="AnyMark"/>), or null.</summary>
    public Transform? Find(string id)
    {
        if (_level is null)
        {
            return null;
        }

        if (!id.EndsWith(AnyMark, StringComparison.Ordinal))
        {
            return (_level.Find(id) ?? _level.FindDeep(id)) is { } member && !member.SceneObject.IsDestroyed ? member : null;
        }

        var prefix = id.AsSpan(0, id.Length - AnyMark.Length);
        for (var i = 0; i < _level.ChildCount; i++)
        {
            var child = _level.GetChild(i);
            if (child.SceneObject.Name.AsSpan().StartsWith(prefix, StringComparison.Ordinal) && IsOut(child) && !IsDown(child))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Where the member stands (its origin), or null.</summary>
    public Vector3? Position(string id) => Find(id)?.Position;

    /// <summary>Its velocity as seen over the last frames (zero before two sightings).</summary>
    public Vector3 Velocity(string id) => Find(id) is { } member ? Velocity(member) : Vector3.Zero;

    public Vector3 Velocity(Transform member) => TrackOf(member).Velocity;

    /// <summary>True when it stands (slower than a slow step).</summary>
    public bool IsStill(string id) => Find(id) is { } member && Velocity(member).Length() < 0.15f;

    /// <summary>True when it has been killed or is gone from the level.</summary>
    public bool IsDown(string id) => Find(id) is not { } member || IsDown(member);

    /// <summary>True when it has been killed or is gone, or once shot loose (a hung prop), broken (a pane) or collected (a coin).</summary>
    public static bool IsDown(Transform member) =>
        member.SceneObject.IsDestroyed || BotCharacter.IsDead(member.SceneObject)
        || member.SceneObject.GetComponent<FallingProp>() is { Released: true }
        || member.SceneObject.GetComponent<BreakableObject>() is { Broken: true }
        || member.SceneObject.GetComponent<ShotCoin>() is { Collected: true };

    /// <summary>True when it is out in the level (not waiting in a car or a doorway to appear).</summary>
    public bool IsOut(string id) => Find(id) is { } member && IsOut(member);

    public static bool IsOut(Transform member) => !member.SceneObject.IsDestroyed && member.SceneObject.ActiveInHierarchy;

    /// <summary>The distance between two members; infinite when either is not there.</summary>
    public float Distance(string a, string b) =>
        Position(a) is { } pa && Position(b) is { } pb ? Vector3.Distance(pa, pb) : float.PositiveInfinity;

    /// <summary>The point a shot at <paramref name="zone"/> of the member aims for, or null when it has no such zone now.</summary>
    public Vector3? ZonePoint(Transform member, HitZone zone) =>
        member.SceneObject.IsDestroyed ? null
        : TrackOf(member).Zone(zone) is { IsDestroyed: false, Enabled: true } collider ? collider.Bounds.Center
        : null;

    /// <summary>True when <paramref name="collider"/> belongs to <paramref name="member"/>.</summary>
    public static bool Owns(Transform member, Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t == member)
            {
                return true;
            }
        }

        return false;
    }

    internal void Begin(Transform? level)
    {
        _level = level;
        _tracks.Clear();
        Seconds = 0f;
    }

    /// <summary>Takes this frame's sighting of every member the plan has looked at.</summary>
    internal void Observe(float missionSeconds, float deltaTime)
    {
        Seconds = missionSeconds;
        foreach (var track in _tracks.Values)
        {
            track.See(deltaTime);
        }
    }

    private static Collider? HeadCollider(Transform member)
    {
        foreach (var collider in member.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.CompareTag(HeadTag) && !collider.IsTrigger)
            {
                return collider;
            }
        }

        return null;
    }

    private static Collider? BodyCollider(Transform member)
    {
        if (member.SceneObject.GetComponent<Collider>() is { IsTrigger: false } own)
        {
            return own;
        }

        foreach (var collider in member.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (!collider.CompareTag(HeadTag) && !collider.IsTrigger)
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>The tyres of <paramref name="member"/> that can still be shot.</summary>
    public static IEnumerable<Collider> Tyres(Transform member) =>
        member.SceneObject.GetComponentsInChildren<Collider>().Where(IsTyre);

    public static bool IsTyre(Collider collider) => collider.Enabled && collider.SceneObject.GetComponent<IShotTyre>() is not null;

    private static Collider? TyreCollider(Transform member) => Tyres(member).FirstOrDefault();

    private Track TrackOf(Transform member)
    {
        if (!_tracks.TryGetValue(member, out var track))
        {
            track = new Track(member);
            _tracks[member] = track;
        }

        return track;
    }

    private sealed class Track(Transform member)
    {
        private readonly Dictionary<HitZone, Collider?> _zones = [];
        private Vector3? _last;

        public Vector3 Velocity { get; private set; }

        /// <summary>The collider of a zone, found once (a tyre again once the one found is switched off).</summary>
        public Collider? Zone(HitZone zone)
        {
            if (_zones.TryGetValue(zone, out var found) && found is { IsDestroyed: false, Enabled: true })
            {
                return found;
            }

            found = zone switch
            {
                HitZone.Head => HeadCollider(member),
                HitZone.Tyre => TyreCollider(member),
                _ => BodyCollider(member),
            };
            _zones[zone] = found;
            return found;
        }

        public void See(float deltaTime)
        {
            if (member.SceneObject.IsDestroyed || deltaTime <= 0f)
            {
                return;
            }

            var position = member.Position;
            if (_last is { } last)
            {
                Velocity = Vector3.Lerp(Velocity, (position - last) / deltaTime, VelocityBlend);
            }

            _last = position;
        }
    }
}
