using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Props;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Puts a level's scripted mechanism in place once its characters are built: the hostage mechanism beside the level
/// script, the meeting mechanism (with its briefcase) on its character, the prison escape with its prisoner templates
/// kept under an inactive holder of the level, the hung props that fall when shot and the bullet-proof covers
/// (both registered in the cast by id).
/// </summary>
public static class MechanismFactory
{
    public const string PrisonerTemplatesName = "PrisonerTemplates";

    /// <summary>Hung props are scenery to the shot's sorting: layer 0.</summary>
    public const int PropLayer = 0;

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
            case FallingPropEntry prop:
                cast.Register(prop.Id, BuildFallingProp(prop, level.Transform));
                break;
            case CoverEntry cover:
                cast.Register(cover.Id, BuildCover(cover, level.Transform));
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

    /// <summary>
    /// The hung box: on the props layer, so a shot damages it (and counts as a miss, as any shot into a prop does),
    /// and its fall hurts the character it lands on through that character's damage receiver.
    /// </summary>
    private static SceneObject BuildFallingProp(FallingPropEntry entry, Transform level)
    {
        var prop = new SceneObject(entry.Id, level) { Layer = PropLayer };
        prop.Transform.Position = entry.Position;
        prop.Transform.Rotation = Rotation.Euler(0f, entry.Yaw, 0f);
        prop.Transform.LocalScale = entry.Size;
        prop.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box();
            r.Material = new Material(ShaderKind.Lit, "FallingProp") { Color = Color.TryFromHex(entry.Colour, out var colour) ? colour : Color.White };
        });
        prop.AddComponent<BoxCollider>();
        prop.AddComponent<FallingProp>(f => f.ImpactDamage = entry.ImpactDamage);
        return prop;
    }

    /// <summary>
    /// Bullet-proof cover: a box on the props layer, so a shot meets it first and counts as a shot into scenery; see-through
    /// glass when its colour has alpha.
    /// </summary>
    private static SceneObject BuildCover(CoverEntry entry, Transform level)
    {
        var cover = new SceneObject(entry.Id, level) { Layer = PropLayer };
        cover.Transform.Position = entry.Position;
        cover.Transform.Rotation = Rotation.Euler(0f, entry.Yaw, 0f);
        cover.Transform.LocalScale = entry.Size;
        var colour = Color.TryFromHex(entry.Colour, out var c) ? c : Color.White;
        cover.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box();
            r.Material = new Material(colour.A < 1f ? ShaderKind.Transparent : ShaderKind.Lit, "Cover") { Color = colour };
        });
        cover.AddComponent<BoxCollider>();
        return cover;
    }
}
