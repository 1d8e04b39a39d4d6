using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Weapon;

namespace Vantage.Game.Bot;

/// <summary>
/// What the bot sees of the level, as a player watching through the scope would: where each character or vehicle
/// of the level (by its content id) is, how fast it moves, whether it is down, and how long the mission has run.
/// Plans read it in their cues. Motion is judged from the positions seen frame by frame.
/// </summary>
public sealed class BotSight
{
    private const string HeadTag = "Head";

    /// <summary>How much of each new frame's motion goes into the velocity seen (the rest is the earlier estimate).</summary>
    private const float VelocityBlend = 0.4f;

    private readonly Dictionary<string, Track> _tracks = new(StringComparer.Ordinal);
    private Transform? _level;

    /// <summary>Game seconds since the mission was started.</summary>
    public float Seconds { get; private set; }

    /// <summary>The level member with this id, or null when it is gone or not there.</summary>
    public Transform? Find(string id)
    {
        var track = TrackOf(id);
        return track is { Member: var member } && !member.SceneObject.IsDestroyed ? member : null;
    }

    /// <summary>Where the member stands (its origin), or null.</summary>
    public Vector3? Position(string id) => Find(id)?.Position;

    /// <summary>Its velocity as seen over the last frames (zero before two sightings).</summary>
    public Vector3 Velocity(string id) => TrackOf(id)?.Velocity ?? Vector3.Zero;

    /// <summary>True when it stands (slower than a slow step).</summary>
    public bool IsStill(string id) => Find(id) is not null && Velocity(id).Length() < 0.15f;

    /// <summary>True when it has been killed or is gone from the level.</summary>
    public bool IsDown(string id) => Find(id) is not { } member || BotCharacter.IsDead(member.SceneObject);

    /// <summary>True when it is out in the level (not waiting in a car or a doorway to appear).</summary>
    public bool IsOut(string id) => Find(id) is { } member && member.SceneObject.ActiveInHierarchy;

    /// <summary>The distance between two members; infinite when either is not there.</summary>
    public float Distance(string a, string b) =>
        Position(a) is { } pa && Position(b) is { } pb ? Vector3.Distance(pa, pb) : float.PositiveInfinity;

    /// <summary>The point a shot at <paramref name="zone"/> of the member aims for, or null when it has no such zone.</summary>
    public Vector3? ZonePoint(string id, HitZone zone)
    {
        if (Find(id) is null || TrackOf(id) is not { } track)
        {
            return null;
        }

        var collider = track.Zone(zone);
        return collider is { IsDestroyed: false, Enabled: true } ? collider.Bounds.Center : null;
    }

    /// <summary>True when <paramref name="collider"/> belongs to the member with this id.</summary>
    public bool Owns(string id, Collider collider)
    {
        var member = Find(id);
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

    private static Collider? TyreCollider(Transform member)
    {
        foreach (var collider in member.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.Enabled && collider.SceneObject.GetComponent<IShotTyre>() is not null)
            {
                return collider;
            }
        }

        return null;
    }

    private Track? TrackOf(string id)
    {
        if (_tracks.TryGetValue(id, out var track))
        {
            return track;
        }

        if (_level?.Find(id) is not { } member)
        {
            return null;
        }

        track = new Track(member);
        _tracks[id] = track;
        return track;
    }

    private sealed class Track(Transform member)
    {
        private readonly Dictionary<HitZone, Collider?> _zones = [];
        private Vector3? _last;

        public Transform Member { get; } = member;

        /// <summary>The collider of a zone, found once (a tyre again once the one found is switched off).</summary>
        public Collider? Zone(HitZone zone)
        {
            if (_zones.TryGetValue(zone, out var found) && found is { IsDestroyed: false, Enabled: true })
            {
                return found;
            }

            found = zone switch
            {
                HitZone.Head => HeadCollider(Member),
                HitZone.Tyre => TyreCollider(Member),
                _ => BodyCollider(Member),
            };
            _zones[zone] = found;
            return found;
        }

        public Vector3 Velocity { get; private set; }

        public void See(float deltaTime)
        {
            if (Member.SceneObject.IsDestroyed || deltaTime <= 0f)
            {
                return;
            }

            var position = Member.Position;
            if (_last is { } last)
            {
                Velocity = Vector3.Lerp(Velocity, (position - last) / deltaTime, VelocityBlend);
            }

            _last = position;
        }
    }
}
