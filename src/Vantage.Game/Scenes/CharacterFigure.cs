/*
 * Assembles one character from its spec: a root object placed in the level, a bone hierarchy under
 * it, coloured shapes hung on the bones, two box colliders and an animation player. The bones must
 * exist first, because both the dressing and the head collider look them up by name. Shapes are
 * children of bones, so they follow whatever pose the clips give. They carry no collider, so an
 * outfit changes the look and leaves the hit zones as they are.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;

namespace Vantage.Game.Scenes;

/// <summary>
/// A level's character as a figure: the humanoid rig dressed in boxes of the outfit's colours (a hat when the
/// outfit has one), the character clips on an animation player, and the two hit zones the shots look for — a head
/// box tagged "Head" and a body box — on the scripted characters' layer.
/// </summary>
public static class CharacterFigure
{
    /// <summary>The collision layer of scripted characters.</summary>
    public const int Layer = 15;

    public const string HeadTag = "Head";

    private const string IdleClip = "unarmed_idle_01";

    /// <summary>
    /// Shared by the shapes of all figures; size comes from each piece's scale, so altering a mesh
    /// here would alter every character.
    /// </summary>
    private static readonly Mesh Box = Mesh.Box();
    private static readonly Mesh Ball = Mesh.Sphere(12, 8);

    public static SceneObject Build(CharacterSpec spec, Transform parent)
    {
        var figure = new SceneObject(spec.Id, parent) { Layer = Layer };
        figure.Transform.Position = spec.Position;
        figure.Transform.Rotation = Rotation.Euler(0f, spec.Yaw, 0f);
        HumanoidRig.Build(figure);
        Dress(figure.Transform, spec.Outfit);

        // The body zone sits on the root, not on a bone, so animation does not move it within the
        // figure. Its centre is half its height (0.75 of 1.5), which makes it stand on the
        // figure's origin.
        figure.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.75f, 0f);
            c.Size = new Vector3(0.5f, 1.5f, 0.35f);
        });
        // The head zone sits on the head bone and so moves with the animated head. Tag and layer
        // are set on the bone's own object, since that one holds the collider.
        var head = figure.Transform.FindDeep(HumanoidRig.Head)!.SceneObject;
        head.Tag = HeadTag;
        head.Layer = Layer;
        head.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.12f, 0f);
            c.Size = new Vector3(0.26f, 0.3f, 0.28f);
        });

        // The clips are added before Play, which picks one by name.
        var animation = figure.AddComponent<AnimationPlayer>();
        HumanoidClips.AddTo(animation);
        animation.Play(IdleClip);
        figure.SetActive(spec.Active);
        return figure;
    }

    private static void Dress(Transform figure, Outfit outfit)
    {
        var shirt = Color.FromHex(outfit.Shirt);
        var trousers = Color.FromHex(outfit.Trousers);
        var skin = Color.FromHex(outfit.Skin);
        Piece(figure, HumanoidRig.Spine, Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.4f, 0.5f, 0.24f), shirt);
        Piece(figure, HumanoidRig.Head, Ball, new Vector3(0f, 0.12f, 0f), new Vector3(0.22f, 0.26f, 0.24f), skin);
        Piece(figure, HumanoidRig.Head, Box, new Vector3(0f, 0.2f, -0.02f), new Vector3(0.23f, 0.1f, 0.24f), Color.FromHex(outfit.Hair));
        foreach (var arm in new[] { HumanoidRig.LeftUpperArm, HumanoidRig.RightUpperArm, HumanoidRig.LeftLowerArm, HumanoidRig.RightLowerArm })
        {
            // Sleeves end at the elbow: a bone whose name contains "Upper" gets the shirt colour,
            // the lower arm stays skin. Renaming the rig's arm bones can therefore change the
            // colours.
            Piece(figure, arm, Box, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f, 0.3f, 0.1f), arm.Contains("Upper", StringComparison.Ordinal) ? shirt : skin);
        }

        foreach (var leg in new[] { HumanoidRig.LeftUpperLeg, HumanoidRig.RightUpperLeg, HumanoidRig.LeftLowerLeg, HumanoidRig.RightLowerLeg })
        {
            Piece(figure, leg, Box, new Vector3(0f, -0.22f, 0f), new Vector3(0.14f, 0.44f, 0.14f), trousers);
        }

        if (outfit.Has(OutfitItemNames.Hat))
        {
            var accent = Color.FromHex(outfit.Accent);
            // A flattened ball makes the brim, 0.34 wide and 0.05 high; the narrower box above it
            // is the crown.
            Piece(figure, HumanoidRig.Head, Ball, new Vector3(0f, 0.27f, 0f), new Vector3(0.34f, 0.05f, 0.34f), accent);
            Piece(figure, HumanoidRig.Head, Box, new Vector3(0f, 0.33f, 0f), new Vector3(0.22f, 0.12f, 0.22f), accent);
        }
    }

    private static void Piece(Transform figure, string bone, Mesh mesh, Vector3 offset, Vector3 size, Color colour)
    {
        // Offset and size are in the bone's local space. Each piece gets its own material, so its
        // colour is independent of the other pieces.
        var piece = new SceneObject(bone + "Shape", figure.FindDeep(bone)!);
        piece.Transform.LocalPosition = offset;
        piece.Transform.LocalScale = size;
        piece.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(ShaderKind.Lit, bone) { Color = colour };
        });
    }
}
