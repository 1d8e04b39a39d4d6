using System.Numerics;

namespace Vantage.Engine.Animation;

/// <summary>
/// The gun's clips, played by a player on the weapon object. They pose its child "Model" (the gun) additively,
/// as offsets from where the model rests, so the gun can rest anywhere under the weapon object. One-off moves play
/// once; the pull and the sprint poses hold their end (sprints are played forwards to lower the gun and
/// backwards to raise it).
/// </summary>
public static class WeaponClips
{
    /// <summary>The child of the weapon object that the clips move.</summary>
    public const string Model = "Model";

    public static IReadOnlyList<string> Names { get; } = [.. CreateAll().Select(c => c.Name)];

    public static IReadOnlyList<AnimationClip> CreateAll() =>
    [
        Clip("Fire", 0.3f, WrapMode.Once,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.05f, new Vector3(0f, 0.005f, -0.04f), new Vector3(-6f, 0f, 0f)),
            (0.3f, Vector3.Zero, Vector3.Zero)),
        Clip("Reload", 2.2f, WrapMode.Once,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.35f, new Vector3(0f, -0.05f, 0f), new Vector3(15f, 0f, 35f)),
            (1f, new Vector3(0f, -0.07f, 0f), new Vector3(20f, 0f, 40f)),
            (1.3f, new Vector3(0f, -0.045f, 0.01f), new Vector3(12f, 0f, 36f)),
            (1.9f, new Vector3(0f, -0.02f, 0f), new Vector3(5f, 0f, 10f)),
            (2.2f, Vector3.Zero, Vector3.Zero)),
        Clip("Ready", 0.7f, WrapMode.Once,
            (0f, new Vector3(0f, -0.15f, 0f), new Vector3(30f, 0f, 0f)),
            (0.7f, Vector3.Zero, Vector3.Zero)),
        Clip("Neutral", 0.3f, WrapMode.Once,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.3f, Vector3.Zero, Vector3.Zero)),
        Clip("Pull", 0.5f, WrapMode.ClampForever,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.5f, new Vector3(0f, 0f, -0.03f), new Vector3(-3f, 0f, 0f))),
        Clip("RifleSprinting", 0.5f, WrapMode.ClampForever,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.5f, new Vector3(0.03f, -0.05f, 0f), new Vector3(20f, -40f, 10f))),
        Clip("PistolSprinting", 0.5f, WrapMode.ClampForever,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.5f, new Vector3(0f, -0.06f, 0f), new Vector3(45f, 0f, 0f))),
        Clip("MeleeSwingLeft", 0.5f, WrapMode.Once,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.15f, new Vector3(0.05f, 0f, 0f), new Vector3(0f, 20f, -10f)),
            (0.3f, new Vector3(-0.08f, 0f, 0.05f), new Vector3(0f, -40f, 20f)),
            (0.5f, Vector3.Zero, Vector3.Zero)),
        Clip("MeleeSwingRight", 0.5f, WrapMode.Once,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.15f, new Vector3(-0.05f, 0f, 0f), new Vector3(0f, -20f, 10f)),
            (0.3f, new Vector3(0.08f, 0f, 0.05f), new Vector3(0f, 40f, -20f)),
            (0.5f, Vector3.Zero, Vector3.Zero)),
        Clip("Melee", 0.5f, WrapMode.Once,
            (0f, Vector3.Zero, Vector3.Zero),
            (0.2f, new Vector3(0f, 0.01f, 0.1f), new Vector3(-5f, 0f, 0f)),
            (0.5f, Vector3.Zero, Vector3.Zero)),
    ];

    public static void AddTo(AnimationPlayer player) => player.AddClips(CreateAll());

    private static AnimationClip Clip(string name, float length, WrapMode wrapMode, params (float Time, Vector3 Offset, Vector3 Turn)[] keys) =>
        new AnimationClip(name, length, wrapMode) { Additive = true }
            .AnimatePosition(Model, [.. keys.Select(k => (k.Time, k.Offset))])
            .AnimateRotation(Model, [.. keys.Select(k => (k.Time, k.Turn))]);
}
