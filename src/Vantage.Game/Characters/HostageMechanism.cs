using Vantage.Engine.Core;
using Vantage.Game.Mission;

namespace Vantage.Game.Characters;

/// <summary>
/// A hostage level's mechanism on the level root, beside the level script: a target shot as required alerts the
/// hostage (who runs off) and releases the level from its hostage rules; an innocent shot makes the taker shoot.
/// </summary>
public sealed class HostageMechanism : Component, IHostageMechanism
{
    public CharacterBehaviour? hostageCharacterBehaviour;
    public CharacterBehaviour? enemyCharacterBehaviour;

    public void AlertHostage()
    {
        if (hostageCharacterBehaviour is not { IsDestroyed: false, isDead: false } hostage)
        {
            return;
        }

        hostage.onAlert();
        GetComponent<LevelScript>()?.isHostageLevel = false;
    }

    public void AlertEnemy()
    {
        if (enemyCharacterBehaviour is { IsDestroyed: false, isDead: false } taker)
        {
            taker.playAnimation(CharacterAnimEnum.Shoot);
        }
    }
}
