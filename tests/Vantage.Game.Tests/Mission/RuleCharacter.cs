using Vantage.Game.Characters;

namespace Vantage.Game.Tests.Mission;

/// <summary>
/// A character as the mission sees it, with its kind and flags set by the test: it records what the level script
/// asks of it (start, alert, freeze) and reports whether its killing shot was a head hit.
/// </summary>
public sealed class RuleCharacter : CommonCharacterBehaviour, IScriptedCharacter, IHeadHitRecord
{
    public CharacterTypeEnum type { get; set; }

    public bool HeadshotKill { get; set; }

    public bool isAlerted { get; set; }

    public bool isINMEETING { get; set; }

    public bool hitHeadShot { get; set; }

    public int Started { get; private set; }

    public int Alerts { get; private set; }

    public int Freezes { get; private set; }

    public void startCharacterBehaviour() => Started++;

    public void SlowDown() => Freezes++;

    public override void onAlert() => Alerts++;
}
