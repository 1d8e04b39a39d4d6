using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using Vantage.Game.Weapon;

namespace Vantage.Game.Records;

/// <summary>
/// Counts the running mission for its record: game time from the start button (a pause stops it), the shots
/// fired, and at the end the kills and the characters that died with a head hit.
/// </summary>
public sealed class RunTally : Component
{
    private readonly List<KorvexCharacterDamage> _cast = [];
    private float _startedAt = -1f;

    public int Shots { get; private set; }

    public bool HasStarted => _startedAt >= 0f;

    /// <summary>The run so far, as it would be recorded now.</summary>
    public RunRecord Current()
    {
        var kills = GamePlayManager.GPM?._currentLevelScript?.killCount ?? 0;
        var headshots = _cast.Count(c => c.IsDead && c.hitHeadShot);
        var day = DateOnly.FromDateTime(Runtime.Current.WallClock());
        var seconds = HasStarted ? MathF.Round(Time.GameTime - _startedAt, 2) : 0f;
        return new RunRecord(seconds, Shots, kills, headshots, day);
    }

    protected override void OnEnable()
    {
        GamePlayManager.OnStartGamePlay += Started;
        WeaponBehavior.onFireOneShot += Fired;
    }

    protected override void OnDisable()
    {
        GamePlayManager.OnStartGamePlay -= Started;
        WeaponBehavior.onFireOneShot -= Fired;
    }

    private void Started()
    {
        _startedAt = Time.GameTime;
        Shots = 0;
        _cast.Clear();
        // Dead characters leave the scene a few seconds after they fall, so the cast is held from the start.
        if (GamePlayManager.GPM?._currentLevelScript is { } level)
        {
            _cast.AddRange(level._characters.Select(c => c.GetComponent<KorvexCharacterDamage>()).OfType<KorvexCharacterDamage>());
        }
    }

    private void Fired() => Shots++;
}
