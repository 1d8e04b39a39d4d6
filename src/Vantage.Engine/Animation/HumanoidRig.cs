using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Animation;

/// <summary>
/// Builds the bones of a standing figure, 1.75 m tall with its feet at the object's origin and facing +z: named
/// child objects only, with no renderers (the game hangs its meshes under these bones). Scale the figure's object
/// for other sizes; the clips of <see cref="HumanoidClips"/> pose these bones by name.
/// </summary>
public static class HumanoidRig
{
    public const string Hips = "Hips";

    /// <summary>The torso, from the hips to the shoulders.</summary>
    public const string Spine = "Spine";

    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";

    /// <summary>Under the right hand: where a gun, phone or briefcase is held.</summary>
    public const string PropSocket = "PropSocket";

    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Height of the hips above the feet in the rest pose.</summary>
    public const float HipsHeight = 0.95f;

    private static readonly (string Name, string? Parent, Vector3 Offset)[] Layout =
    [
        (Hips, null, new Vector3(0f, HipsHeight, 0f)),
        (Spine, Hips, new Vector3(0f, 0.1f, 0f)),
        (Neck, Spine, new Vector3(0f, 0.45f, 0f)),
        (Head, Neck, new Vector3(0f, 0.1f, 0f)),
        (LeftUpperArm, Spine, new Vector3(-0.2f, 0.42f, 0f)),
        (LeftLowerArm, LeftUpperArm, new Vector3(0f, -0.3f, 0f)),
        (LeftHand, LeftLowerArm, new Vector3(0f, -0.27f, 0f)),
        (RightUpperArm, Spine, new Vector3(0.2f, 0.42f, 0f)),
        (RightLowerArm, RightUpperArm, new Vector3(0f, -0.3f, 0f)),
        (RightHand, RightLowerArm, new Vector3(0f, -0.27f, 0f)),
        (PropSocket, RightHand, new Vector3(0f, -0.08f, 0.03f)),
        (LeftUpperLeg, Hips, new Vector3(-0.1f, -0.05f, 0f)),
        (LeftLowerLeg, LeftUpperLeg, new Vector3(0f, -0.44f, 0f)),
        (LeftFoot, LeftLowerLeg, new Vector3(0f, -0.43f, 0f)),
        (RightUpperLeg, Hips, new Vector3(0.1f, -0.05f, 0f)),
        (RightLowerLeg, RightUpperLeg, new Vector3(0f, -0.44f, 0f)),
        (RightFoot, RightLowerLeg, new Vector3(0f, -0.43f, 0f)),
    ];

    /// <summary>The bones the humanoid clips pose (every bone but the prop socket).</summary>
    public static IReadOnlyList<string> PosedBones { get; } = [.. Layout.Select(b => b.Name).Where(n => n != PropSocket)];

    /// <summary>Rest placement of a bone relative to its parent.</summary>
    public static Vector3 RestOffset(string bone) => Layout.First(b => b.Name == bone).Offset;

    /// <summary>Adds the bones under <paramref name="figure"/> and returns the hips.</summary>
    public static Transform Build(SceneObject figure)
    {
        var made = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (name, parent, offset) in Layout)
        {
            var bone = new SceneObject(name, parent is null ? figure.Transform : made[parent]);
            bone.Transform.LocalPosition = offset;
            made[name] = bone.Transform;
        }

        return made[Hips];
    }
}
