using Vantage.Game.Platform.Fps.Npc;

namespace Vantage.Game.Characters;

/// <summary>A character driven by the NPC AI: on alert it hands the AI its shooting and attack ranges, which makes it fight back.</summary>
public sealed class NPCCharacterBehaviour : CommonCharacterBehaviour
{
    public int ShootRange;
    public int AttackRange;
    public bool isAlerted;
    public NpcAI? _npcAI;

    public override void onAlert()
    {
        if (isAlerted)
        {
            return;
        }

        isAlerted = true;

        // An alert that comes before the first frame still reaches the AI.
        _npcAI ??= GetComponent<NpcAI>();
        if (_npcAI is not null)
        {
            _npcAI.ShootRange = ShootRange;
            _npcAI.AttackRange = AttackRange;
        }
    }

    protected override void Start() => _npcAI = GetComponent<NpcAI>();
}
