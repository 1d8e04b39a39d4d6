using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Content;
using Vantage.Game.Mission;
using Vantage.Game.Weapon;

namespace Vantage.Game.Replays;

/// <summary>
/// Follows the mission for its debrief, from START to the outcome: the player's vantage point, every character's
/// ground position each <see cref="SampleSeconds"/>, when each was alerted, escaped or died, and every shot's line
/// with what it struck, in mission seconds. It only reads the mission (no random numbers, no writes), so a mission
/// plays and replays the same with it; the ground plan of the city around them is taken once, at the start.
/// </summary>
public sealed class MissionTrack : Component
{
    public const float SampleSeconds = 0.2f;

    /// <summary>Metres of city shown around everything that moved.</summary>
    public const float Margin = 25f;

    private readonly List<(TrackedFigure Figure, SceneObject Body)> _cast = [];
    private float _nextSample;

    public IReadOnlyList<TrackedFigure> Figures => [.. _cast.Select(c => c.Figure)];

    public List<TrackedShot> Shots { get; } = [];

    /// <summary>The player's ground position (the vantage point).</summary>
    public Vector2 Player { get; private set; }

    /// <summary>The city's footprints (min and max corners, x/z) and each one's height, for the plan.</summary>
    public List<(Vector2 Min, Vector2 Max, float Height)> Buildings { get; } = [];

    /// <summary>Mission seconds from START to the outcome (or to now while it plays).</summary>
    public float Seconds { get; private set; }

    public bool HasStarted { get; private set; }

    /// <summary>True once the mission's outcome is decided: nothing more is followed.</summary>
    public bool IsOver { get; private set; }

    protected override void OnEnable()
    {
        GamePlayManager.OnStartGamePlay += Started;
        WeaponBehavior.ShotTraced += Shot;
        CharacterBehaviour.OnCharacterEscaped += Escaped;
    }

    protected override void OnDisable()
    {
        GamePlayManager.OnStartGamePlay -= Started;
        WeaponBehavior.ShotTraced -= Shot;
        CharacterBehaviour.OnCharacterEscaped -= Escaped;
    }

    protected override void LateUpdate()
    {
        if (!HasStarted || IsOver || GamePlayManager.GPM is not { IsDestroyed: false } mission)
        {
            return;
        }

        // The frame the outcome is decided in takes the last sample; the track ends there.
        Seconds = mission.SecondsSinceStart;
        IsOver = mission.OutcomeName is not null;
        if (Seconds + 1e-4f < _nextSample && !IsOver)
        {
            return;
        }

        _nextSample = Seconds + SampleSeconds;
        if (mission.playerController is { } player)
        {
            Player = Ground(player.Transform.Position);
        }

        foreach (var (figure, body) in _cast)
        {
            Sample(figure, body);
        }
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    private static FigureKind KindOf(CommonCharacterBehaviour character) => character switch
    {
        CharacterBehaviour { type: CharacterTypeEnum.ENEMY or CharacterTypeEnum.ENEMY_ALERTED or CharacterTypeEnum.ENEMY_BUS or CharacterTypeEnum.ENEMY_Meeting } => FigureKind.Target,
        CharacterBehaviour => FigureKind.Civilian,
        _ => FigureKind.Enemy,
    };

    private void Sample(TrackedFigure figure, SceneObject body)
    {
        if (figure.DiedAt is not null || figure.Escaped is not null || body.IsDestroyed || !body.ActiveInHierarchy)
        {
            return;
        }

        var at = Ground(body.Transform.Position);
        figure.Path.Add((Seconds, at));
        var behaviour = body.GetComponent<CharacterBehaviour>();
        if (figure.Alerted is null && behaviour is { isAlerted: true })
        {
            figure.Alerted = (Seconds, at);
        }

        if (body.GetComponent<KorvexCharacterDamage>() is { IsDead: true } || behaviour is { isDead: true })
        {
            figure.DiedAt = Seconds;
        }
    }

    private void Started()
    {
        HasStarted = true;
        _nextSample = 0f;
        IsOver = false;
        Seconds = 0f;
        _cast.Clear();
        Shots.Clear();
        Buildings.Clear();
        if (GamePlayManager.GPM?._currentLevelScript is not { } level)
        {
            return;
        }

        foreach (var character in level.SceneObject.GetComponentsInChildren<CommonCharacterBehaviour>(includeInactive: true))
        {
            _cast.Add((new TrackedFigure(character.SceneObject.Name, KindOf(character)), character.SceneObject));
        }

        foreach (var (figure, body) in _cast)
        {
            Sample(figure, body);
        }

        if (GamePlayManager.GPM.playerController is { } player)
        {
            Player = Ground(player.Transform.Position);
        }

        TakePlan();
    }

    /// <summary>The footprints of the city's solid boxes near the mission (what stands above the street).</summary>
    private void TakePlan()
    {
        var points = _cast.SelectMany(c => c.Figure.Path.Select(p => p.At)).Append(Player).ToList();
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y)) - new Vector2(Margin * 2f);
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y)) + new Vector2(Margin * 2f);
        foreach (var collider in SceneObject.Scene!.FindComponents<BoxCollider>())
        {
            if (collider.SceneObject.Layer != CityBuilder.Layer || collider.IsTrigger || !collider.Enabled)
            {
                continue;
            }

            var bounds = collider.Bounds;
            var height = bounds.Max.Y - bounds.Min.Y;
            // Street furniture (lamps, bins, signs) is left off the plan: only what covers some ground and stands tall.
            if (height < 2.5f || (bounds.Max.X - bounds.Min.X) * (bounds.Max.Z - bounds.Min.Z) < 12f || bounds.Max.X < min.X || bounds.Min.X > max.X || bounds.Max.Z < min.Y || bounds.Min.Z > max.Y)
            {
                continue;
            }

            Buildings.Add((new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z), bounds.Max.Y));
        }
    }

    private void Shot(Vector3 from, Vector3 to, ShotOutcome outcome)
    {
        if (HasStarted)
        {
            Shots.Add(new TrackedShot(GamePlayManager.GPM!.SecondsSinceStart, from, to, outcome));
        }
    }

    private void Escaped(SceneObject character)
    {
        foreach (var (figure, body) in _cast)
        {
            if (ReferenceEquals(body, character) && figure.Escaped is null)
            {
                figure.Escaped = (GamePlayManager.GPM!.SecondsSinceStart, Ground(body.Transform.Position));
            }
        }
    }
}
