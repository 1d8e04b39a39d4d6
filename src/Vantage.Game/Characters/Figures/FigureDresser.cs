using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using static Vantage.Engine.Animation.HumanoidRig;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Dresses a humanoid rig in low-poly shapes coloured by the outfit: a shaped chest, tapered limbs, hands, a head
/// with a face and hair, and the clothes and pieces an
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

    // A handful of shared shapes, each drawn for the whole crowd at once: the renderer batches parts by mesh.
    private static readonly Mesh Box = Shapes.BevelBox(Vector3.One, 0.18f);
    private static readonly Mesh Ball = Mesh.Sphere(10, 7);
    private static readonly Mesh Drum = Mesh.Cylinder(12);
    private static readonly Mesh Limb = Shapes.TaperedCapsule(1f, 0.4f, 0.5f, segments: 8, capRings: 2);
    private static readonly Mesh Chest = Shapes.Lathe(
        [new(0.4f, -0.5f), new(0.38f, -0.25f), new(0.47f, 0.1f), new(0.5f, 0.3f), new(0.36f, 0.46f), new(0.18f, 0.5f)],
        10,
        smooth: true,
        "Chest");
    private static readonly Mesh Skull = Shapes.Lathe(
        [new(0f, -0.5f), new(0.26f, -0.46f), new(0.4f, -0.28f), new(0.5f, 0.02f), new(0.47f, 0.28f), new(0.3f, 0.46f), new(0f, 0.5f)],
        10,
        smooth: true,
        "Skull");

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
    private static readonly Color Eyes = Color.FromHex("#1A1410");
    private static readonly Color Belt = Color.FromHex("#211D1A");

    /// <summary>The box round the torso on the spine bone (a man's; a woman's is a little narrower): centre and size.</summary>
    public static readonly Vector3 TorsoCentre = new(0f, 0.2f, 0f);

    public static readonly Vector3 TorsoSize = new(0.41f, 0.48f, 0.23f);

    /// <summary>The box round the head on the head bone: centre and size.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.12f, 0f);

    public static readonly Vector3 HeadSize = new(0.2f, 0.25f, 0.22f);

    /// <summary>Hangs the pieces of <paramref name="outfit"/> on the rig under <paramref name="figure"/>.</summary>
    public static void Dress(SceneObject figure, Outfit outfit, bool female, bool armed, bool bomb)
    {
        var paint = new Paint();
        var (shirt, trousers) = SuitColours(outfit);
        var skin = Colour(outfit.Skin, Outfit.Plain.Skin);
        var hair = Colour(outfit.Hair, Outfit.Plain.Hair);
        var accent = Colour(outfit.Accent, Outfit.Plain.Accent);
        var suit = outfit.Has(OutfitItemNames.BlackSuit);
        var bones = figure.Transform;

        // Body: a chest that narrows to the waist and rounds into the shoulders, hips, neck and an egg of a head
        // with a chin, a nose and eyes; the hair a cap over the crown and the back of the head.
        Piece(bones, Hips, "Pelvis", Box, new(0f, -0.03f, 0f), new(0.33f, 0.2f, 0.21f), paint[trousers]);
        Piece(bones, Hips, "Waist", Box, new(0f, 0.06f, 0f), new(0.32f, 0.05f, 0.205f), paint[Belt]);
        Piece(bones, Spine, "Torso", Chest, TorsoCentre, female ? new(0.33f, 0.46f, 0.21f) : suit ? TorsoSize with { X = 0.44f, Z = 0.24f } : TorsoSize, paint[shirt]);
        Piece(bones, Neck, "NeckShape", Limb, new(0f, 0.04f, 0f), new(0.085f, 0.13f, 0.085f), paint[skin]);
        Piece(bones, Head, "HeadShape", Skull, HeadCentre, HeadSize, paint[skin]);
        Piece(bones, Head, "Hair", Skull, new(0f, 0.165f, -0.018f), new(0.214f, 0.19f, 0.232f), paint[hair]);
        Piece(bones, Head, "Nose", Box, new(0f, 0.105f, 0.105f), new(0.03f, 0.05f, 0.035f), paint[Shade(skin, 0.92f)]);
        if (!suit)
        {
            // A collar round the neck and a button strip down the front: a shirt reads as a shirt even in a colour
            // close to the skin's.
            Piece(bones, Spine, "Collar", Drum, new(0f, 0.43f, 0.005f), new(0.2f, 0.05f, 0.17f), paint[Shade(shirt, 0.62f)]);
            Piece(bones, Spine, "Placket", Box, new(0f, 0.31f, female ? 0.1f : 0.112f), new(0.04f, 0.2f, 0.02f), paint[Shade(shirt, 0.68f)]);
        }

        if (suit)
        {
            Piece(bones, Head, "Sunglasses", Box, new(0f, 0.135f, 0.1f), new(0.17f, 0.035f, 0.025f), paint[Eyes]);
        }
        else
        {
            Piece(bones, Head, "LeftEye", Box, new(-0.043f, 0.135f, 0.097f), new(0.03f, 0.022f, 0.015f), paint[Eyes]);
            Piece(bones, Head, "RightEye", Box, new(0.043f, 0.135f, 0.097f), new(0.03f, 0.022f, 0.015f), paint[Eyes]);
        }

        if (female)
        {
            Piece(bones, Head, "LongHair", Box, new(0f, 0.04f, -0.095f), new(0.21f, 0.3f, 0.08f), paint[hair]);

            // A flared skirt: the limb shape upside down, wide at the hem.
            Piece(bones, Hips, "Skirt", Limb, new(0f, -0.17f, 0f), new(0.44f, 0.36f, 0.32f), paint[trousers], roll: 180f);
        }

        foreach (var (upper, lower, hand) in new[] { (LeftUpperArm, LeftLowerArm, LeftHand), (RightUpperArm, RightLowerArm, RightHand) })
        {
            Piece(bones, upper, upper + "Shape", Limb, new(0f, -0.15f, 0f), new(0.115f, 0.34f, 0.115f), paint[shirt]);
            Piece(bones, lower, lower + "Shape", Limb, new(0f, -0.13f, 0f), new(0.095f, 0.29f, 0.095f), paint[shirt]);
            Piece(bones, hand, hand + "Shape", Ball, new(0f, -0.05f, 0.005f), new(0.07f, 0.11f, 0.05f), paint[skin]);
        }

        foreach (var (upper, lower, foot) in new[] { (LeftUpperLeg, LeftLowerLeg, LeftFoot), (RightUpperLeg, RightLowerLeg, RightFoot) })
        {
            Piece(bones, upper, upper + "Shape", Limb, new(0f, -0.22f, 0f), new(0.16f, 0.48f, 0.16f), paint[trousers]);
            Piece(bones, lower, lower + "Shape", Limb, new(0f, -0.21f, 0f), new(0.125f, 0.46f, 0.125f), paint[trousers]);
            Piece(bones, foot, foot + "Shape", Box, new(0f, -0.005f, 0.045f), new(0.1f, 0.07f, 0.25f), paint[Shoes]);
        }

        AddSuitDetails(bones, outfit, paint, outfit.Accent == Outfit.Plain.Accent ? WarningRed : accent);
        if (outfit.Has(OutfitItemNames.Hat))
        {
            // A wide-brimmed hat with a band: its outline reads from far off.
            var hat = Group(bones, Head, HatPiece, new(0f, 0.22f, -0.005f));
            Piece(hat, "Brim", Drum, Vector3.Zero, new(0.38f, 0.012f, 0.4f), paint[accent]);
            Piece(hat, "Crown", Limb, new(0f, 0.065f, 0f), new(0.25f, 0.13f, 0.27f), paint[accent], roll: 180f);
            Piece(hat, "Band", Drum, new(0f, 0.025f, 0f), new(0.245f, 0.018f, 0.265f), paint[Shade(accent, 0.45f)]);
        }

        if (outfit.Has(OutfitItemNames.Bag))
        {
            // A shoulder bag on the right hip, its strap across the chest.
            var bag = Group(bones, Spine, BagPiece, new(0.25f, -0.02f, 0.02f));
            Piece(bag, "Pouch", Box, Vector3.Zero, new(0.09f, 0.24f, 0.3f), paint[accent]);
            Piece(bag, "BagFlap", Box, new(0.006f, 0.07f, 0f), new(0.095f, 0.11f, 0.31f), paint[Shade(accent, 0.8f)]);
            Piece(bag, "Strap", Box, new(-0.25f, 0.26f, 0.11f), new(0.04f, 0.66f, 0.025f), paint[Shade(accent, 0.7f)], roll: -38f);
        }

        if (outfit.Has(OutfitItemNames.Backpack))
        {
            // A bulky pack with a flap and a side pocket; its straps show on the chest from the front.
            var pack = Group(bones, Spine, BackpackPiece, new(0f, 0.24f, -0.19f));
            Piece(pack, "Pack", Box, Vector3.Zero, new(0.33f, 0.42f, 0.17f), paint[accent]);
            Piece(pack, "Flap", Box, new(0f, 0.16f, -0.01f), new(0.31f, 0.12f, 0.17f), paint[Shade(accent, 0.75f)]);
            Piece(pack, "Pocket", Box, new(0f, -0.1f, -0.09f), new(0.24f, 0.16f, 0.06f), paint[Shade(accent, 0.85f)]);
            foreach (var x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
            {
                Piece(pack, "PackStrap", Box, new(x, 0.02f, 0.31f), new(0.045f, 0.38f, 0.02f), paint[Shade(accent, 0.6f)]);
            }
        }

        if (outfit.Has(OutfitItemNames.Suitcase))
        {
            AddSuitcase(figure);
        }

        if (armed || outfit.Has(OutfitItemNames.Gun))
        {
            // Laid along the forearm rather than across the hand, so the muzzle points where the arm does: ahead when
            // the rifle is held or aimed, down at the side when the arm hangs.
            var gun = Group(bones, PropSocket, GunPiece, new(0f, 0f, 0.05f));
            gun.LocalRotation = Rotation.Euler(90f, 0f, 0f);
            Piece(gun, "Receiver", Box, new(0f, 0f, 0.12f), new(0.05f, 0.08f, 0.42f), paint[GunMetal]);
            Piece(gun, "Barrel", Drum, new(0f, 0.01f, 0.45f), new(0.025f, 0.15f, 0.025f), paint[GunMetal], pitch: 90f);
            Piece(gun, "Magazine", Box, new(0f, -0.08f, 0.15f), new(0.035f, 0.12f, 0.06f), paint[GunMetal]);
            Piece(gun, "Stock", Box, new(0f, -0.02f, -0.15f), new(0.045f, 0.1f, 0.16f), paint[Shade(GunMetal, 1.3f)]);
        }

        if (bomb)
        {
            var vest = Group(bones, Spine, BombVestPiece, new(0f, 0.2f, 0f));
            Piece(vest, "Vest", Box, Vector3.Zero, new(0.45f, 0.3f, 0.28f), paint[VestOlive]);
            Piece(vest, "Charge", Box, new(0f, 0.02f, 0.14f), new(0.24f, 0.12f, 0.05f), paint[Shade(VestOlive, 0.7f)]);
            Piece(vest, "Light", Ball, new(0.08f, 0.09f, 0.165f), new(0.04f, 0.04f, 0.04f), paint[WarningRed]);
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
        Piece(suitcase, "Clasps", Box, new(0f, 0.12f, 0f), new(0.11f, 0.03f, 0.3f), paint[Gold]);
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
            // A white shirt front and tie in the open jacket, and the jacket's skirt over the hips.
            var tieGroup = Group(bones, Spine, TiePiece, new(0f, 0.33f, 0.112f));
            Piece(tieGroup, "ShirtFront", Box, Vector3.Zero, new(0.12f, 0.24f, 0.02f), paint[White]);
            Piece(tieGroup, "TieKnot", Box, new(0f, -0.02f, 0.008f), new(0.04f, 0.2f, 0.02f), paint[tie]);
            Piece(bones, Hips, "JacketHem", Box, new(0f, 0.02f, 0f), new(0.37f, 0.16f, 0.235f), paint[BlackSuit]);
        }
        else if (outfit.Has(OutfitItemNames.Police))
        {
            // A peaked cap with a flat top wider than the head, a badge, and a duty belt with a holster.
            var cap = Group(bones, Head, PoliceCapPiece, new(0f, 0.22f, 0f));
            Piece(cap, "CapBand", Drum, new(0f, 0.015f, 0f), new(0.225f, 0.03f, 0.245f), paint[Shoes]);
            Piece(cap, "CapTop", Limb, new(0f, 0.06f, 0f), new(0.28f, 0.07f, 0.3f), paint[PoliceTrousers]);
            Piece(cap, "Peak", Box, new(0f, -0.005f, 0.13f), new(0.2f, 0.02f, 0.1f), paint[Shoes], pitch: 12f);
            Piece(cap, "CapBadge", Box, new(0f, 0.05f, 0.14f), new(0.04f, 0.04f, 0.015f), paint[Gold]);
            Piece(bones, Spine, BadgePiece, Box, new(-0.1f, 0.36f, 0.112f), new(0.05f, 0.06f, 0.02f), paint[Gold]);
            Piece(bones, Hips, "DutyBelt", Box, new(0f, 0.05f, 0f), new(0.35f, 0.07f, 0.23f), paint[Shoes]);
            Piece(bones, Hips, "Holster", Box, new(0.19f, -0.02f, 0f), new(0.05f, 0.14f, 0.08f), paint[Shoes]);
        }
        else if (outfit.Has(OutfitItemNames.Prisoner))
        {
            // A number on the chest and one on the back, and a collar of the white undershirt.
            Piece(bones, Spine, PrisonerNumberPiece, Box, new(0.09f, 0.34f, 0.11f), new(0.12f, 0.08f, 0.02f), paint[White]);
            Piece(bones, Spine, "BackNumber", Box, new(0f, 0.3f, -0.11f), new(0.22f, 0.14f, 0.02f), paint[White]);
            Piece(bones, Spine, "Collar", Limb, new(0f, 0.44f, 0f), new(0.14f, 0.05f, 0.12f), paint[White]);
        }
    }

    private static Transform Group(Transform bones, string bone, string name, Vector3 offset)
    {
        var group = new SceneObject(name, bones.FindDeep(bone) ?? bones);
        group.Transform.LocalPosition = offset;
        return group.Transform;
    }

    private static void Piece(Transform bones, string bone, string name, Mesh mesh, Vector3 offset, Vector3 size, Material material, float roll = 0f) =>
        Piece(bones.FindDeep(bone) ?? bones, name, mesh, offset, size, material, roll);

    private static void Piece(Transform parent, string name, Mesh mesh, Vector3 offset, Vector3 size, Material material, float roll = 0f, float pitch = 0f)
    {
        var piece = new SceneObject(name, parent);
        piece.Transform.LocalPosition = offset;
        piece.Transform.LocalRotation = Rotation.Euler(pitch, 0f, roll);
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
