using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Mission;

namespace Vantage.Game.Records;

/// <summary>
/// Measures the running mission for its record: game time from the start button (a pause stops it), and at the
/// end the mission's shots and kills and the characters that died with a head hit.
/// </summary>
public sealed class RunTally : Component
{
    private readonly List<KorvexCharacterDamage> _cast = [];
    public bool HasStarted => GamePlayManager.GPM is { HasStarted: true };

    /// <summary>The run so far, as it would be recorded now.</summary>
    public RunRecord Current()
    {
        var mission = GamePlayManager.GPM;
        var kills = mission?._currentLevelScript?.killCount ?? 0;
        var headshots = _cast.Count(c => c.IsDead && c.hitHeadShot);
        var day = DateOnly.FromDateTime(Runtime.Current.WallClock());
        var seconds = mission is { HasStarted: true } ? MathF.Round(mission.SecondsSinceStart, 2) : 0f;
        return new RunRecord(seconds, mission?.ShotsFired ?? 0, kills, headshots, day);
    }

    protected override void OnEnable() => GamePlayManager.OnStartGamePlay += Started;

    protected override void OnDisable() => GamePlayManager.OnStartGamePlay -= Started;

    private void Started()
    {
        _cast.Clear();
        // Dead characters leave the scene a few seconds after they fall, so the cast is held from the start.
        if (GamePlayManager.GPM?._currentLevelScript is { } level)
        {
            _cast.AddRange(level._characters.Select(c => c.GetComponent<KorvexCharacterDamage>()).OfType<KorvexCharacterDamage>());
        }
    }
}
