using System.Numerics;

namespace Vantage.Engine.Animation;

/// <summary>
/// The view's clips: small turns of the player's own object, additive to its rest rotation. Put the player on an
/// object of its own between the look pivot and the camera (the look turns the pivot, the clips turn this object),
/// so that a clip never fights the look. "BreathEffect" is the slow scope sway while zoomed, a few tenths of a degree.
/// </summary>
public static class CameraClips
{
    /// <summary>The bone the clips pose: the player's own object.</summary>
    public const string Self = "";

    public static IReadOnlyList<string> Names { get; } = [.. CreateAll().Select(c => c.Name)];

    public static IReadOnlyList<AnimationClip> CreateAll() =>
    [
        Clip("CameraReloadMP5", 2.2f, WrapMode.Once,
            (0f, Vector3.Zero), (0.4f, new Vector3(2f, 0f, -3f)), (1.1f, new Vector3(3f, 1f, -4f)), (1.4f, new Vector3(1f, 0f, -1f)), (2.2f, Vector3.Zero)),
        Clip("CameraReloadAK47", 2.4f, WrapMode.Once,
            (0f, Vector3.Zero), (0.5f, new Vector3(2.5f, -1f, 3f)), (1.2f, new Vector3(3.5f, -1f, 4f)), (1.6f, new Vector3(1f, 0f, 1f)), (2.4f, Vector3.Zero)),
        Clip("CameraReloadPistol", 1.6f, WrapMode.Once,
            (0f, Vector3.Zero), (0.4f, new Vector3(1.5f, 0f, -2f)), (1f, new Vector3(2f, 0.5f, -2f)), (1.6f, Vector3.Zero)),
        Clip("CameraReloadSingle", 0.6f, WrapMode.Once,
            (0f, Vector3.Zero), (0.25f, new Vector3(1.5f, 0f, -1f)), (0.6f, Vector3.Zero)),
        Clip("CameraSwitch", 0.6f, WrapMode.Once,
            (0f, Vector3.Zero), (0.2f, new Vector3(4f, 0f, 0f)), (0.6f, Vector3.Zero)),
        Clip("CameraMeleeSwingLeft", 0.5f, WrapMode.Once,
            (0f, Vector3.Zero), (0.25f, new Vector3(1f, -4f, 3f)), (0.5f, Vector3.Zero)),
        Clip("CameraMeleeSwingRight", 0.5f, WrapMode.Once,
            (0f, Vector3.Zero), (0.25f, new Vector3(1f, 4f, -3f)), (0.5f, Vector3.Zero)),
        Clip("BreathEffect", 4f, WrapMode.Loop,
            (0f, Vector3.Zero), (1f, new Vector3(0.3f, 0.15f, 0f)), (2f, new Vector3(0f, 0.3f, 0f)), (3f, new Vector3(-0.3f, 0.15f, 0f)), (4f, Vector3.Zero)),
    ];

    public static void AddTo(AnimationPlayer player) => player.AddClips(CreateAll());

    private static AnimationClip Clip(string name, float length, WrapMode wrapMode, params (float Time, Vector3 Turn)[] keys) =>
        new AnimationClip(name, length, wrapMode) { Additive = true }.AnimateRotation(Self, keys);
}
