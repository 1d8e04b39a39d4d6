using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Mission;

namespace Vantage.Game.Tests.Characters;

/// <summary>Stands in for the mission controller: it records the deaths it is told of and raises its two events on demand.</summary>
internal sealed class StageMission : Component, IMissionController
{
    public bool isHeadshot { get; set; } = true;

    public LevelScript? CurrentLevelScript { get; set; }

    public List<SceneObject> Deaths { get; } = [];

    public event Func<SceneObject, bool>? onWrongEnemyKilled;

    public event Action? OnStartGamePlay;

    public void KorvexCharacterDamage_onDie(SceneObject characterObj) => Deaths.Add(characterObj);

    /// <summary>Asks the wrong-man question as the mission controller does; null when nobody answers.</summary>
    public bool? AskWrongEnemy(SceneObject killed) => onWrongEnemyKilled?.Invoke(killed);

    public void StartGamePlay() => OnStartGamePlay?.Invoke();
}
