using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Props;

using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Puts a level's scripted mechanism in place once its characters are built: the hostage mechanism beside the level
/// script, the meeting mechanism (with its briefcase) on its character, the prison escape with its prisoner templates
/// kept under an inactive holder of the level, the hung props that fall when shot, the panes with someone behind
/// them, the coins to shoot and the bullet-proof covers (these four registered in the cast by id).
/// </summary>
public static class MechanismFactory
{
    public const string PrisonerTemplatesName = "PrisonerTemplates";

    /// <summary>Hung props and coins are scenery to the shot's sorting: layer 0.</summary>
    public const int PropLayer = 0;

    /// <summary>Panes are breakables: layer 1.</summary>
    public const int BreakableLayer = 1;

    /// <summary>Big enough to be seen and hit from a rooftop across the street.</summary>
    public const float CoinDiameter = 0.7f;

    /// <summary>Degrees per second.</summary>
    public const float CoinTurnRate = 90f;

    private static readonly Color Glass = new(0.62f, 0.8f, 0.9f, 0.35f);
    private static readonly Color FrameColour = new(0.18f, 0.19f, 0.21f);
    private static readonly Color BoothColour = new(0.4f, 0.45f, 0.53f);
    private static readonly Color CoinGold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color CoinMark = new(0.85f, 0.6f, 0.12f);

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
            case WindowEntry window:
                cast.Register(window.Id, BuildWindow(window, cast, level.Transform));
                break;
            case CoinEntry coin:
                cast.Register(coin.Id, BuildCoin(coin, level.Transform));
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
    /// The pane, on the breakables layer (a shot that hits it is no miss), in a thin dark frame that stays when it
    /// breaks; the person behind it hears the shot (<see cref="HearsBreakingGlass"/>).
    /// </summary>
    private static SceneObject BuildWindow(WindowEntry entry, LevelCast cast, Transform level)
    {
        var pane = new SceneObject(entry.Id, level) { Layer = BreakableLayer, Tag = ImpactSurfaces.GlassTag };
        pane.Transform.Position = entry.Position;
        pane.Transform.Rotation = Rotation.Euler(0f, entry.Yaw, 0f);
        pane.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Merge([(Mesh.Box(), Matrix4x4.CreateScale(entry.Size), Color.White)], "Pane");
            r.Material = new Material(ShaderKind.Transparent, "WindowGlass") { Color = Glass };
            r.CastShadows = false;
        });
        pane.AddComponent<BoxCollider>(c => c.Size = entry.Size);
        var person = cast.Find(entry.Person);
        pane.AddComponent<BreakableWithPerson>(b =>
        {
            b.enemy = person?.Transform;
            b.PieceCount = 8;
        });
        person?.AddComponent<HearsBreakingGlass>();

        var frame = new SceneObject("Frame", pane.Transform);
        var (w, h, d) = (entry.Size.X, entry.Size.Y, entry.Size.Z + 0.04f);
        const float bar = 0.08f;
        frame.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Merge(
                [
                    (Mesh.Box(), Matrix4x4.CreateScale(w + (2f * bar), bar, d) * Matrix4x4.CreateTranslation(0f, (h + bar) / 2f, 0f), FrameColour),
                    (Mesh.Box(), Matrix4x4.CreateScale(w + (2f * bar), bar, d) * Matrix4x4.CreateTranslation(0f, -(h + bar) / 2f, 0f), FrameColour),
                    (Mesh.Box(), Matrix4x4.CreateScale(bar, h, d) * Matrix4x4.CreateTranslation((w + bar) / 2f, 0f, 0f), FrameColour),
                    (Mesh.Box(), Matrix4x4.CreateScale(bar, h, d) * Matrix4x4.CreateTranslation(-(w + bar) / 2f, 0f, 0f), FrameColour),
                ],
                "WindowFrame");
            r.Material = new Material(ShaderKind.Lit, "WindowFrame") { Color = Color.White };
        });
        if (entry.Booth > 0f)
        {
            BuildBooth(entry, level);
        }

        return pane;
    }

    /// <summary>The cabin behind a pane: solid scenery walls and roof, open only where the glass is.</summary>
    private static void BuildBooth(WindowEntry entry, Transform level)
    {
        var booth = new SceneObject(entry.Id + "Booth", level) { Layer = PropLayer };
        booth.Transform.Position = entry.Position;
        booth.Transform.Rotation = Rotation.Euler(0f, entry.Yaw, 0f);
        var (w, h, depth) = (entry.Size.X + 0.6f, entry.Size.Y, entry.Booth);
        var bottom = -(h / 2f) - WindowEntry.Sill;
        var top = (h / 2f) + WindowEntry.Lintel;
        const float wall = 0.15f;
        (Vector3 Size, Vector3 Centre)[] slabs =
        [
            (new(w, WindowEntry.Sill, wall), new(0f, bottom + (WindowEntry.Sill / 2f), 0f)),
            (new(w, WindowEntry.Lintel, wall), new(0f, top - (WindowEntry.Lintel / 2f), 0f)),
            (new(0.3f, h, wall), new(-(w - 0.3f) / 2f, 0f, 0f)),
            (new(0.3f, h, wall), new((w - 0.3f) / 2f, 0f, 0f)),
            (new(wall, top - bottom, depth), new(-w / 2f, (top + bottom) / 2f, depth / 2f)),
            (new(wall, top - bottom, depth), new(w / 2f, (top + bottom) / 2f, depth / 2f)),
            (new(w, top - bottom, wall), new(0f, (top + bottom) / 2f, depth)),
            (new(w + wall, wall, depth + wall), new(0f, top, depth / 2f)),
        ];
        booth.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Merge(slabs.Select(s => (Mesh.Box(), Matrix4x4.CreateScale(s.Size) * Matrix4x4.CreateTranslation(s.Centre), BoothColour)), "Booth");
            r.Material = new Material(ShaderKind.Lit, "Booth") { Color = Color.White };
        });
        foreach (var (size, centre) in slabs)
        {
            booth.AddComponent<BoxCollider>(c =>
            {
                c.Size = size;
                c.Center = centre;
            });
        }
    }

    /// <summary>A gold coin standing on its edge and turning about the vertical (<see cref="Rotate"/>), on the props layer.</summary>
    private static SceneObject BuildCoin(CoinEntry entry, Transform level)
    {
        var coin = new SceneObject(entry.Id, level) { Layer = PropLayer };
        coin.Transform.Position = entry.Position;
        coin.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Merge(
                [
                    (Mesh.Cylinder(24), Matrix4x4.CreateScale(CoinDiameter, 0.03f, CoinDiameter) * Matrix4x4.CreateRotationX(MathF.PI / 2f), CoinGold),
                    (Mesh.Box(), Matrix4x4.CreateScale(0.12f, 0.3f, 0.08f), CoinMark),
                ],
                "Coin");
            r.Material = new Material(ShaderKind.Lit, "Coin") { Color = Color.White };
        });
        coin.AddComponent<BoxCollider>(c => c.Size = new Vector3(CoinDiameter, CoinDiameter, 0.1f));
        coin.AddComponent<Rotate>(r =>
        {
            r.rot = Vector3.UnitY;
            r.speed = CoinTurnRate;
        });
        coin.AddComponent<CoinScript>();
        coin.AddComponent<ShotCoin>(c => c.coins = entry.Coins);
        return coin;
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
        if (colour.A < 1f)
        {
            cover.Tag = ImpactSurfaces.GlassTag;
        }

        cover.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box();
            r.Material = new Material(colour.A < 1f ? ShaderKind.Transparent : ShaderKind.Lit, "Cover") { Color = colour };
        });
        cover.AddComponent<BoxCollider>();
        return cover;
    }
}
