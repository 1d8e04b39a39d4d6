using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Mission;

namespace Vantage.Game.Records;

/// <summary>
/// Watches the running mission for what its challenges ask beyond the run's record: whether anybody was alerted
/// and whether the player was hit, both until the kill target is reached (what follows the last kill does not count).
/// </summary>
public sealed class ChallengeTally : Component
{
    private readonly List<IScriptedCharacter> _cast = [];
    private float _startHitPoints;
    private bool _watching;

    public bool AnyoneAlerted { get; private set; }

    public bool PlayerHit { get; private set; }

    protected override void OnEnable() => GamePlayManager.OnStartGamePlay += Started;

    protected override void OnDisable() => GamePlayManager.OnStartGamePlay -= Started;

    protected override void Update()
    {
        if (!_watching || GamePlayManager.GPM is not { IsDestroyed: false } mission || mission._currentLevelScript is not { } level)
        {
            return;
        }

        var target = (uint)SessionManager.currentLevelNumber < (uint)EconomyManager._killCountArr.Length
            ? EconomyManager._killCountArr[SessionManager.currentLevelNumber]
            : int.MaxValue;
        if (level.killCount >= target || mission.OutcomeName is not null)
        {
            _watching = false;
            return;
        }

        AnyoneAlerted |= _cast.Any(c => c.isAlerted);
        PlayerHit |= mission.playerController is { } player && player.hitPoints < _startHitPoints;
    }

    private void Started()
    {
        _cast.Clear();
        AnyoneAlerted = PlayerHit = false;
        if (GamePlayManager.GPM is not { } mission || mission._currentLevelScript is not { } level)
        {
            return;
        }

        // Characters leave the list when they die; the cast is held from the start.
        _cast.AddRange(level._characters.Select(c => c.GetComponent<IScriptedCharacter>()).OfType<IScriptedCharacter>());
        _startHitPoints = mission.playerController?.hitPoints ?? 0f;
        _watching = true;
    }
}
