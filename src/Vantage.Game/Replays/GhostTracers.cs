using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Mission;
using Vantage.Game.Settings;

namespace Vantage.Game.Replays;

/// <summary>
/// The best run's ghost: with the ghost setting on, a level played again draws each shot of its best run as a faint
/// tracer at the moment it was fired (mission seconds since START), fading over <see cref="FadeSeconds"/>. Shown only;
/// the mission never sees the lines.
/// </summary>
public sealed class GhostTracers : Component
{
    public const float FadeSeconds = 1.6f;

    /// <summary>Metres right of and below the eye that the tracer starts at.</summary>
    public const float MuzzleAside = 0.22f;

    public const float MuzzleBelow = 0.18f;

    public static readonly Color TracerColor = new(0.75f, 0.92f, 1f, 0.55f);

    private readonly List<(LineRenderer Line, float FiredAt)> _lines = [];
    private IReadOnlyList<TrackedShot> _shots = [];
    private int _next;

    /// <summary>Tracers drawn so far in this attempt.</summary>
    public int Shown => _next;

    /// <summary>The ghost's shots for this attempt (none when the setting is off or the level has no best run).</summary>
    public IReadOnlyList<TrackedShot> Shots => _shots;

    protected override void OnEnable() => GamePlayManager.OnStartGamePlay += Started;

    protected override void OnDisable() => GamePlayManager.OnStartGamePlay -= Started;

    protected override void Update()
    {
        if (GamePlayManager.GPM is not { HasStarted: true } mission)
        {
            return;
        }

        var now = mission.SecondsSinceStart;
        while (_next < _shots.Count && _shots[_next].Seconds <= now)
        {
            Draw(_shots[_next++]);
        }

        foreach (var (line, firedAt) in _lines)
        {
            var left = 1f - ((now - firedAt) / FadeSeconds);
            line.SceneObject.SetActive(left > 0f);
            line.StartColor = line.EndColor = TracerColor.WithAlpha(TracerColor.A * Math.Clamp(left, 0f, 1f));
        }
    }

    private void Started()
    {
        _next = 0;
        _shots = PlayerSettings.Ghost.Value && Runtime.Current.GetSystem<ReplayKeeper>() is { } keeper
            ? GhostRun.Read(GhostRun.PathOf(keeper.Folder, Data.SessionManager.currentLevelNumber))
            : [];
    }

    private void Draw(TrackedShot shot)
    {
        var body = new SceneObject("GhostTracer", Transform);
        var line = body.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.PositionCount = 2;
            l.StartWidth = 0.012f;
            l.EndWidth = 0.06f;
            l.StartColor = l.EndColor = TracerColor;
            l.Material = new Material(ShaderKind.Transparent, "GhostTracer") { Color = Color.White };
        });
        // From where the rifle's muzzle would be, a little right of and below the eye: seen from the eye itself the line
        // would run straight away from it and show as a dot.
        var along = Vector3.Normalize(shot.To - shot.From);
        var right = Vector3.Cross(Vector3.UnitY, along);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        line.SetPosition(0, shot.From + (along * 0.6f) + (right * MuzzleAside) - (Vector3.UnitY * MuzzleBelow));
        line.SetPosition(1, shot.To);
        _lines.Add((line, shot.Seconds));
    }
}
