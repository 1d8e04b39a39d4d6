using Vantage.Engine.Core;
using Vantage.Game.Mission;

namespace Vantage.Game.Characters;

/// <summary>
/// What the characters and the level mechanisms need of the mission controller: its all-headshots flag, its judge of
/// every death, its wrong-man question, the start of the mission and the running level's script. The mission
/// controller implements it (its two events forward to its own static events); <see cref="MissionControllerSeam"/>
/// finds it in the running scene.
/// </summary>
public interface IMissionController
{
    /// <summary>The mission's gold condition that every hit on a character was a head hit.</summary>
    bool isHeadshot { get; set; }

    /// <summary>The level script of the mission being played; null before a level is set up.</summary>
    LevelScript? CurrentLevelScript { get; }

    /// <summary>Asked when an <see cref="CharacterTypeEnum.ENEMY"/> dies; the last handler's true means the wrong man was killed.</summary>
    event Func<SceneObject, bool>? onWrongEnemyKilled;

    /// <summary>Raised when the player starts the mission from the objective screen.</summary>
    event Action? OnStartGamePlay;

    /// <summary>Judges the death of a character by its kind and flags.</summary>
    void KorvexCharacterDamage_onDie(SceneObject characterObj);
}
