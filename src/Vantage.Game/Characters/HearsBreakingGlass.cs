using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

/// <summary>
/// On someone behind a pane (<see cref="BreakableWithPerson"/>): a shot into the pane in front of them alerts them
/// at once, before the mission's alarm reaches the others.
/// </summary>
public sealed class HearsBreakingGlass : Component
{
    protected override void OnEnable() => BreakableWithPerson.OnEnemyHit += Heard;

    protected override void OnDisable() => BreakableWithPerson.OnEnemyHit -= Heard;

    private void Heard(Transform? person, bool headShot, bool bodyShot, System.Numerics.Vector3 attackDirection, System.Numerics.Vector3 attackerPosition)
    {
        if (person == Transform)
        {
            GetComponent<CommonCharacterBehaviour>()?.onAlert();
        }
    }
}
