using System.Numerics;

namespace Vantage.Engine.Animation;

/// <summary>
/// The car's clips, additive to the rest placement of the parts they move: "Crash" lurches and slews the car's
/// child "Body" (the moving root stays with its path), "CriminalCarDoorOpenAnim" swings the child "Door" open
/// by 70 degrees about its own y axis (hinge the door object at its front edge). Both hold their last frame.
/// </summary>
public static class VehicleClips
{
    public const string Body = "Body";
    public const string Door = "Door";
    public const string Crash = "Crash";
    public const string DoorOpen = "CriminalCarDoorOpenAnim";

    public static IReadOnlyList<string> Names { get; } = [Crash, DoorOpen];

    public static IReadOnlyList<AnimationClip> CreateAll() =>
    [
        new AnimationClip(Crash, 1.2f, WrapMode.ClampForever) { Additive = true }
            .AnimatePosition(Body,
                (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0f, 0.3f)), (0.4f, new Vector3(0f, 0.05f, 0.4f)), (0.8f, new Vector3(0f, 0f, 0.45f)), (1.2f, new Vector3(0f, 0f, 0.45f)))
            .AnimateRotation(Body,
                (0f, Vector3.Zero), (0.15f, new Vector3(8f, 0f, 0f)), (0.4f, new Vector3(-3f, 10f, 6f)), (0.8f, new Vector3(2f, 14f, 3f)), (1.2f, new Vector3(0f, 15f, 2f))),
        new AnimationClip(DoorOpen, 1f, WrapMode.ClampForever) { Additive = true }
            .AnimateRotation(Door, (0f, Vector3.Zero), (0.7f, new Vector3(0f, -73f, 0f)), (1f, new Vector3(0f, -70f, 0f))),
    ];

    public static void AddTo(AnimationPlayer player) => player.AddClips(CreateAll());
}
