using Vantage.Engine.Core;
using Vantage.Game.Content;
using Vantage.Game.Mission;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Puts a level's scripted mechanism in place once its characters are built: the hostage mechanism beside the level
/// script, the meeting mechanism (with its briefcase) on its character, the prison escape with its prisoner templates
/// kept under an inactive holder of the level.
/// </summary>
public static class MechanismFactory
{
    public const string PrisonerTemplatesName = "PrisonerTemplates";

    public static void Build(MechanismEntry entry, LevelCast cast, LevelScript level)
    {
        switch (entry)
        {
            case HostageEntry hostage:
                level.SceneObject.AddComponent<HostageMechanism>(m =>
                {
                    m.hostageCharacterBehaviour = cast.Find(hostage.Hostage)?.GetComponent<CharacterBehaviour>();
                    m.enemyCharacterBehaviour = cast.Find(hostage.Taker)?.GetComponent<CharacterBehaviour>();
                });
                break;
            case BriefcaseExchangeEntry meeting when cast.Find(meeting.Character) is { } character:
                var briefCase = FigureDresser.AddSuitcase(character);
                briefCase.SetActive(meeting.Briefcase);
                character.AddComponent<BreifcaseExchange>(b =>
                {
                    b.briefCase = briefCase;
                    b.talkingTime = meeting.TalkingTime;
                    b.targetGuy = meeting.TargetGuy;
                });
                break;
            case PrisonEscapeEntry prison:
                var holder = new SceneObject(PrisonerTemplatesName, level.Transform);
                holder.SetActive(false);
                var templates = prison.Prisoners.Select(p => CharacterFactory.Build(p, cast, holder.Transform)).ToList();
                level.SceneObject.AddComponent<PrisonEscapeLevel>(p =>
                {
                    p._birthTimeInterval = prison.BirthTimeInterval;
                    p._prisonersArr.AddRange(templates);
                });
                break;
        }
    }
}
