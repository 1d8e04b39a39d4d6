using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using static Vantage.Engine.Animation.HumanoidRig;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Dresses a humanoid rig in flat-shaded primitives coloured by the outfit: body, limbs and head, and the pieces an
/// objective can name, each on its own named object so that it can be found and shown or hidden (a suitcase changes
/// hands in a meeting). The pieces hang under the bones, so they move with every clip.
/// </summary>
public static class FigureDresser
{
    public const string HatPiece = "Hat";
    public const string BagPiece = "Bag";
    public const string BackpackPiece = "Backpack";
    public const string SuitcasePiece = "Suitcase";
    public const string GunPiece = "Gun";
    public const string PoliceCapPiece = "PoliceCap";
    public const string BadgePiece = "Badge";
    public const string TiePiece = "Tie";
    public const string PrisonerNumberPiece = "PrisonerNumber";
    public const string BombVestPiece = "BombVest";

    private static readonly Mesh Box = Mesh.Box();
    private static readonly Mesh Ball = Mesh.Sphere(12, 8);
    private static readonly Mesh Drum = Mesh.Cylinder(12);

    private static readonly Color Shoes = Color.FromHex("#1E1B18");
    private static readonly Color BlackSuit = Color.FromHex("#16181C");
    private static readonly Color White = Color.FromHex("#EDEDED");
    private static readonly Color PoliceBlue = Color.FromHex("#1F3A68");
    private static readonly Color PoliceTrousers = Color.FromHex("#18202F");
    private static readonly Color Gold = Color.FromHex("#E2B93B");
    private static readonly Color PrisonerOrange = Color.FromHex("#E8751A");
    private static readonly Color CaseLeather = Color.FromHex("#3B2A1E");
    private static readonly Color GunMetal = Color.FromHex("#2A2C2F");
    private static readonly Color VestOlive = Color.FromHex("#4B5230");
    private static readonly Color WarningRed = Color.FromHex("#D62A1E");

    /// <summary>The torso's box on the spine bone (a man's; a woman's is a little narrower): centre and size.</summary>
    public static readonly Vector3 TorsoCentre = new(0f, 0.22f, 0f);

    public static readonly Vector3 TorsoSize = new(0.4f, 0.46f, 0.23f);

    /// <summary>The head's ball on the head bone: centre and size.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.12f, 0f);

    public static readonly Vector3 HeadSize = new(0.22f, 0.26f, 0.24f);

    /// <summary>Hangs the pieces of <paramref name="outfit"/> on the rig under <paramref name="figure"/>.</summary>
    public static void Dress(SceneObject figure, Outfit outfit, bool female, bool armed, bool bomb)
    {
        var paint = new Paint();
        var (shirt, trousers) = SuitColours(outfit);
        var skin = Colour(outfit.Skin, Outfit.Plain.Skin);
        var hair = Colour(outfit.Hair, Outfit.Plain.Hair);
        var accent = Colour(outfit.Accent, Outfit.Plain.Accent);
        var bones = figure.Transform;

        Piece(bones, Hips, "Pelvis", Box, new(0f, -0.02f, 0f), new(0.34f, 0.2f, 0.22f), paint[trousers]);
        Piece(bones, Spine, "Torso", Box, TorsoCentre, female ? new(0.34f, 0.46f, 0.22f) : TorsoSize, paint[shirt]);
        Piece(bones, Neck, "NeckShape", Box, new(0f, 0.05f, 0f), new(0.1f, 0.12f, 0.1f), paint[skin]);
        Piece(bones, Head, "HeadShape", Ball, HeadCentre, HeadSize, paint[skin]);
        Piece(bones, Head, "Hair", Ball, new(0f, 0.17f, -0.02f), new(0.235f, 0.19f, 0.25f), paint[hair]);
        if (female)
        {
            Piece(bones, Head, "LongHair", Box, new(0f, 0.06f, -0.1f), new(0.2f, 0.26f, 0.07f), paint[hair]);
            Piece(bones, Hips, "Skirt", Box, new(0f, -0.16f, 0f), new(0.38f, 0.3f, 0.27f), paint[trousers]);
        }

        foreach (var (upper, lower, hand) in new[] { (LeftUpperArm, LeftLowerArm, LeftHand), (RightUpperArm, RightLowerArm, RightHand) })
        {
            Piece(bones, upper, upper + "Shape", Box, new(0f, -0.15f, 0f), new(0.1f, 0.3f, 0.1f), paint[shirt]);
            Piece(bones, lower, lower + "Shape", Box, new(0f, -0.13f, 0f), new(0.085f, 0.27f, 0.085f), paint[shirt]);
            Piece(bones, hand, hand + "Shape", Ball, new(0f, -0.04f, 0f), new(0.08f, 0.09f, 0.08f), paint[skin]);
        }

        foreach (var (upper, lower, foot) in new[] { (LeftUpperLeg, LeftLowerLeg, LeftFoot), (RightUpperLeg, RightLowerLeg, RightFoot) })
        {
            Piece(bones, upper, upper + "Shape", Box, new(0f, -0.22f, 0f), new(0.14f, 0.44f, 0.14f), paint[trousers]);
            Piece(bones, lower, lower + "Shape", Box, new(0f, -0.21f, 0f), new(0.12f, 0.43f, 0.12f), paint[trousers]);
            Piece(bones, foot, foot + "Shape", Box, new(0f, -0.01f, 0.05f), new(0.1f, 0.06f, 0.22f), paint[Shoes]);
        }

        AddSuitDetails(bones, outfit, paint, outfit.Accent == Outfit.Plain.Accent ? WarningRed : accent);
        if (outfit.Has(OutfitItemNames.Hat))
        {
            var hat = Group(bones, Head, HatPiece, new(0f, 0.25f, 0f));
            Piece(hat, "Brim", Drum, new(0f, 0f, 0f), new(0.36f, 0.02f, 0.36f), paint[accent]);
            Piece(hat, "Crown", Drum, new(0f, 0.06f, 0f), new(0.23f, 0.12f, 0.23f), paint[accent]);
        }

        if (outfit.Has(OutfitItemNames.Bag))
        {
            var bag = Group(bones, Spine, BagPiece, new(0.24f, -0.02f, 0.02f));
            Piece(bag, "Pouch", Box, Vector3.Zero, new(0.08f, 0.22f, 0.28f), paint[accent]);
            Piece(bag, "Strap", Box, new(-0.24f, 0.26f, 0f), new(0.04f, 0.62f, 0.24f), paint[accent], roll: -38f);
        }

        if (outfit.Has(OutfitItemNames.Backpack))
        {
            var pack = Group(bones, Spine, BackpackPiece, new(0f, 0.24f, -0.18f));
            Piece(pack, "Pack", Box, Vector3.Zero, new(0.32f, 0.4f, 0.15f), paint[accent]);
            Piece(pack, "Flap", Box, new(0f, 0.14f, -0.03f), new(0.3f, 0.1f, 0.13f), paint[Shade(accent, 0.75f)]);
        }

        if (outfit.Has(OutfitItemNames.Suitcase))
        {
            AddSuitcase(figure);
        }

        if (armed || outfit.Has(OutfitItemNames.Gun))
        {
            var gun = Group(bones, PropSocket, GunPiece, new(0f, 0f, 0.05f));
            Piece(gun, "Receiver", Box, new(0f, 0f, 0.12f), new(0.05f, 0.08f, 0.42f), paint[GunMetal]);
            Piece(gun, "Barrel", Box, new(0f, 0.01f, 0.45f), new(0.025f, 0.025f, 0.3f), paint[GunMetal]);
            Piece(gun, "Stock", Box, new(0f, -0.02f, -0.15f), new(0.045f, 0.1f, 0.16f), paint[Shade(GunMetal, 1.3f)]);
        }

        if (bomb)
        {
            var vest = Group(bones, Spine, BombVestPiece, new(0f, 0.2f, 0f));
            Piece(vest, "Vest", Box, Vector3.Zero, new(0.43f, 0.3f, 0.27f), paint[VestOlive]);
            Piece(vest, "Charge", Box, new(0f, 0.02f, 0.14f), new(0.24f, 0.12f, 0.04f), paint[Shade(VestOlive, 0.7f)]);
            Piece(vest, "Light", Ball, new(0.08f, 0.09f, 0.16f), new(0.04f, 0.04f, 0.04f), paint[WarningRed]);
        }
    }

    /// <summary>The briefcase in the right hand: found or added; a meeting shows and hides it.</summary>
    public static SceneObject AddSuitcase(SceneObject figure)
    {
        if (figure.Transform.FindDeep(SuitcasePiece) is { } existing)
        {
            return existing.SceneObject;
        }

        var paint = new Paint();
        var suitcase = Group(figure.Transform, PropSocket, SuitcasePiece, new(0f, -0.2f, 0f));
        Piece(suitcase, "Case", Box, Vector3.Zero, new(0.1f, 0.32f, 0.44f), paint[CaseLeather]);
        Piece(suitcase, "Handle", Box, new(0f, 0.18f, 0f), new(0.03f, 0.04f, 0.14f), paint[GunMetal]);
        return suitcase.SceneObject;
    }

    private static (Color Shirt, Color Trousers) SuitColours(Outfit outfit)
    {
        if (outfit.Has(OutfitItemNames.BlackSuit))
        {
            return (BlackSuit, BlackSuit);
        }

        if (outfit.Has(OutfitItemNames.Police))
        {
            return (PoliceBlue, PoliceTrousers);
        }

        if (outfit.Has(OutfitItemNames.Prisoner))
        {
            return (PrisonerOrange, PrisonerOrange);
        }

        return (Colour(outfit.Shirt, Outfit.Plain.Shirt), Colour(outfit.Trousers, Outfit.Plain.Trousers));
    }

    private static void AddSuitDetails(Transform bones, Outfit outfit, Paint paint, Color tie)
    {
        if (outfit.Has(OutfitItemNames.BlackSuit))
        {
            var tieGroup = Group(bones, Spine, TiePiece, new(0f, 0.33f, 0.116f));
            Piece(tieGroup, "ShirtFront", Box, Vector3.Zero, new(0.11f, 0.22f, 0.01f), paint[White]);
            Piece(tieGroup, "TieKnot", Box, new(0f, -0.02f, 0.004f), new(0.04f, 0.18f, 0.01f), paint[tie]);
        }
        else if (outfit.Has(OutfitItemNames.Police))
        {
            var cap = Group(bones, Head, PoliceCapPiece, new(0f, 0.24f, 0f));
            Piece(cap, "CapTop", Drum, new(0f, 0.03f, 0f), new(0.26f, 0.08f, 0.26f), paint[PoliceTrousers]);
            Piece(cap, "Peak", Box, new(0f, -0.01f, 0.13f), new(0.2f, 0.015f, 0.1f), paint[Shoes]);
            Piece(cap, "CapBadge", Box, new(0f, 0.04f, 0.13f), new(0.04f, 0.04f, 0.01f), paint[Gold]);
            Piece(bones, Spine, BadgePiece, Box, new(-0.1f, 0.36f, 0.118f), new(0.05f, 0.06f, 0.01f), paint[Gold]);
        }
        else if (outfit.Has(OutfitItemNames.Prisoner))
        {
            Piece(bones, Spine, PrisonerNumberPiece, Box, new(0.09f, 0.34f, 0.118f), new(0.12f, 0.07f, 0.01f), paint[White]);
        }
    }

    private static Transform Group(Transform bones, string bone, string name, Vector3 offset)
    {
        var group = new SceneObject(name, bones.FindDeep(bone) ?? bones);
        group.Transform.LocalPosition = offset;
        return group.Transform;
    }

    private static void Piece(Transform bones, string bone, string name, Mesh mesh, Vector3 offset, Vector3 size, Material material) =>
        Piece(bones.FindDeep(bone) ?? bones, name, mesh, offset, size, material);

    private static void Piece(Transform parent, string name, Mesh mesh, Vector3 offset, Vector3 size, Material material, float roll = 0f)
    {
        var piece = new SceneObject(name, parent);
        piece.Transform.LocalPosition = offset;
        piece.Transform.LocalRotation = Rotation.Euler(0f, 0f, roll);
        piece.Transform.LocalScale = size;
        piece.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    private static Color Colour(string hex, string fallback) =>
        Color.TryFromHex(hex, out var colour) ? colour : Color.FromHex(fallback);

    private static Color Shade(Color colour, float factor) =>
        new(Math.Clamp(colour.R * factor, 0f, 1f), Math.Clamp(colour.G * factor, 0f, 1f), Math.Clamp(colour.B * factor, 0f, 1f), colour.A);

    /// <summary>One material per colour within a figure, so a figure of many pieces draws with a handful.</summary>
    private sealed class Paint
    {
        private readonly Dictionary<Color, Material> _materials = [];

        public Material this[Color colour]
        {
            get
            {
                if (!_materials.TryGetValue(colour, out var material))
                {
                    _materials[colour] = material = new Material(ShaderKind.Lit, "Figure") { Color = colour };
                }

                return material;
            }
        }
    }
}
