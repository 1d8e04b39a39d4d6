using static Vantage.Engine.Animation.HumanoidRig;

namespace Vantage.Engine.Animation;

/// <summary>
/// The character clips, one for each clip name the characters play, plus "Run" for the running figure of the
/// boarding sequence. Walks, runs and idles loop; deaths fall and hold the last frame; one-off gestures play once.
/// Every clip poses the whole <see cref="HumanoidRig"/>. Angles: a positive x turn swings a hanging limb back and
/// bends the body forward; a positive z turn swings a hanging limb toward +x (the figure's right).
/// </summary>
public static class HumanoidClips
{
    private static readonly Lazy<IReadOnlyList<AnimationClip>> _shared = new(() => [.. CreateAll().Select(c => c.Freeze())]);

    /// <summary>Every clip name of the library.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Shared.Select(c => c.Name)];

    /// <summary>
    /// One frozen set of the clips for every figure: a clip holds no playing state (each player keeps its own), and
    /// a crowd sharing one set saves building and holding a set per figure.
    /// </summary>
    public static IReadOnlyList<AnimationClip> Shared => _shared.Value;

    private static IReadOnlyList<AnimationClip> CreateAll() =>
    [
        Idle("unarmed_idle_01", talking: true),
        Texting(),
        Walk("Girl_walk_inPlace", 1f, new HumanoidGait(22f, 40f, 14f, 0.025f, 2f, 7f)),
        Walk("Girl_normal_run_inPlace", 0.75f, new HumanoidGait(35f, 80f, 35f, 0.045f, 9f, 6f)),
        Walk("fast_run_inPlace_Girl", 0.6f, new HumanoidGait(45f, 100f, 50f, 0.06f, 14f, 5f)),
        Alert(),
        Fall("standing_death_forward_01", 1.6f, forward: 85f, side: 0f, drop: 0.8f, slide: 0.5f),
        Fall("death_from_back_headshot", 1.1f, forward: 88f, side: 0f, drop: 0.8f, slide: 0.7f),
        Walk("walking_inPlace", 1.1f, WalkGait),
        Walk("standard_run_inPlace", 0.7f, RunGait),
        Idle("Suitcase_idle", talking: false, CarryCase),
        Walk("Suitcase_walk", 1.1f, WalkGait, CarryCase),
        Walk("Suitcase_Run", 0.7f, RunGait, CarryCase),
        Fall("Suitcase_death", 1.5f, forward: 85f, side: 0f, drop: 0.8f, slide: 0.5f),
        HandOver("bag_exchange", RightUpperArm, RightLowerArm, 1f),
        HandOver("bage_exchange_L", LeftUpperArm, LeftLowerArm, -1f),
        Driving(),
        DrivingDeath(),
        ExitCar(),
        Aim("Shoot", 1f),
        Fall("front_death", 1.5f, forward: -85f, side: 0f, drop: 0.8f, slide: -0.6f),
        Fall("right_death", 1.4f, forward: 0f, side: -85f, drop: 0.75f, slide: 0.6f),
        Fall("left_death", 1.4f, forward: 0f, side: 85f, drop: 0.75f, slide: -0.6f),
        FlyingBack(),
        Fall("falling_back_death", 1.9f, forward: -80f, side: 0f, drop: 0.8f, slide: -0.4f),
        HostageIdle(),
        HostageAction(),
        Walk("armed_walk", 1.1f, WalkGait, HoldRifle),
        Idle("armed_idle", talking: false, HoldRifle),
        Walk("armed_run", 0.75f, RunGait with { Arm = 0f }, HoldRifle),
        Aim("fire_enemy", 0.5f),
        Walk("Run", 0.7f, RunGait),
    ];

    /// <summary>Adds every clip of the library to <paramref name="player"/> (the shared set).</summary>
    public static void AddTo(AnimationPlayer player) => player.AddClips(Shared);

    private static HumanoidGait WalkGait => new(25f, 45f, 20f, 0.03f, 3f, 3f);

    private static HumanoidGait RunGait => new(40f, 90f, 45f, 0.05f, 12f, 4f);

    private static HumanoidPose Stand() => new HumanoidPose()
        .Set(LeftUpperArm, 0f, 0f, -4f)
        .Set(RightUpperArm, 0f, 0f, 4f)
        .Set(LeftLowerArm, -8f)
        .Set(RightLowerArm, -8f);

    private static void CarryCase(HumanoidPose pose) => pose
        .Set(RightUpperArm, 0f, 0f, 9f)
        .Set(RightLowerArm, 0f);

    private static void HoldRifle(HumanoidPose pose) => pose
        .Set(RightUpperArm, -20f, 0f, 15f)
        .Set(RightLowerArm, -85f)
        .Set(LeftUpperArm, -50f, 0f, 22f)
        .Set(LeftLowerArm, -60f);

    private static void AimRifle(HumanoidPose pose) => pose
        .Set(RightUpperArm, -78f, 0f, 8f)
        .Set(RightLowerArm, -25f)
        .Set(LeftUpperArm, -82f, 0f, 28f)
        .Set(LeftLowerArm, -15f)
        .Set(Head, 6f, 4f)
        .Set(Spine, 0f, -8f);

    /// <summary>A four-beat step cycle: left foot down, passing, right foot down, passing.</summary>
    private static AnimationClip Walk(string name, float length, HumanoidGait gait, Action<HumanoidPose>? arms = null)
    {
        var clip = new HumanoidClipBuilder(name, length, WrapMode.Loop);
        for (var beat = 0; beat < 4; beat++)
        {
            var left = beat < 2;
            var (leadLeg, leadKnee, leadFoot) = left ? (LeftUpperLeg, LeftLowerLeg, LeftFoot) : (RightUpperLeg, RightLowerLeg, RightFoot);
            var (backLeg, backKnee, backFoot) = left ? (RightUpperLeg, RightLowerLeg, RightFoot) : (LeftUpperLeg, LeftLowerLeg, LeftFoot);
            var (leadArm, backArm) = left ? (LeftUpperArm, RightUpperArm) : (RightUpperArm, LeftUpperArm);
            var twist = left ? -gait.Twist : gait.Twist;
            var pose = Stand().Set(Spine, gait.Lean, -twist).Set(Hips, 0f, twist);
            if (beat % 2 == 0)
            {
                // Contact: the leading leg reaches forward, the other pushes off; arms swing against the legs.
                pose.Set(leadLeg, -gait.Swing).Set(leadKnee, 5f).Set(leadFoot, -10f)
                    .Set(backLeg, gait.Swing * 0.8f).Set(backKnee, gait.Knee * 0.3f).Set(backFoot, 20f)
                    .Set(leadArm, gait.Arm, 0f, left ? -4f : 4f).Set(backArm, -gait.Arm, 0f, left ? 4f : -4f)
                    .Lift(0f, -gait.Bob, 0f);
            }
            else
            {
                // Passing: the leading leg carries the body, the other swings through with its knee bent.
                pose.Set(leadLeg, 0f).Set(leadKnee, 5f)
                    .Set(backLeg, -gait.Swing * 0.3f).Set(backKnee, gait.Knee).Set(backFoot, 10f)
                    .Lift(0f, gait.Bob, 0f);
            }

            var elbow = -10f - (gait.Arm * 1.4f);
            pose.Set(LeftLowerArm, elbow).Set(RightLowerArm, elbow);
            if (arms is not null)
            {
                pose.With(arms);
            }

            clip.Key(length * beat / 4f, pose);
        }

        return clip.Build();
    }

    /// <summary>Standing and breathing; the talking idle also gestures with the right hand.</summary>
    private static AnimationClip Idle(string name, bool talking, Action<HumanoidPose>? arms = null)
    {
        HumanoidPose Breath(float chest, float look, float gesture)
        {
            var pose = Stand().Set(Spine, chest).Set(Neck, -chest * 0.5f).Set(Head, 0f, look);
            if (talking)
            {
                pose.Set(RightUpperArm, -10f - (gesture * 15f), 0f, 8f).Set(RightLowerArm, -20f - (gesture * 45f), gesture * 20f);
            }

            return arms is null ? pose : pose.With(arms);
        }

        return new HumanoidClipBuilder(name, 4f, WrapMode.Loop)
            .Key(0f, Breath(0f, 0f, 0f))
            .Key(1f, Breath(2f, 6f, 0.3f))
            .Key(2f, Breath(0f, 2f, 1f))
            .Key(3f, Breath(2f, -5f, 0.6f))
            .Build();
    }

    private static AnimationClip Texting()
    {
        HumanoidPose Phone(float nod, float thumb) => Stand()
            .Set(Head, 28f + nod).Set(Neck, 8f)
            .Set(RightUpperArm, -20f, 0f, 6f).Set(RightLowerArm, -95f + thumb, -10f)
            .Set(LeftUpperArm, -18f, 0f, -6f).Set(LeftLowerArm, -88f, 10f);

        return new HumanoidClipBuilder("texting_while_standing", 4f, WrapMode.Loop)
            .Key(0f, Phone(0f, 0f))
            .Key(1.2f, Phone(3f, 4f))
            .Key(2.2f, Phone(-2f, -3f))
            .Key(3.2f, Phone(2f, 3f))
            .Build();
    }

    /// <summary>A start, then a look to each side, ending braced.</summary>
    private static AnimationClip Alert() => new HumanoidClipBuilder("Alert_02", 1.6f, WrapMode.Once)
        .Key(0f, Stand())
        .Key(0.25f, Stand().Set(Spine, -8f).Set(LeftUpperArm, -30f, 0f, -10f).Set(RightUpperArm, -30f, 0f, 10f)
            .Set(LeftLowerArm, -60f).Set(RightLowerArm, -60f).Set(LeftLowerLeg, 10f).Set(RightLowerLeg, 10f).Lift(0f, -0.03f, 0f))
        .Key(0.7f, Stand().Set(Spine, 0f, -15f).Set(Head, 0f, -40f).Set(LeftLowerArm, -40f).Set(RightLowerArm, -40f))
        .Key(1.2f, Stand().Set(Spine, 0f, 10f).Set(Head, 0f, 35f).Set(LeftLowerArm, -40f).Set(RightLowerArm, -40f))
        .Key(1.6f, Stand().Set(Spine, 4f).Set(LeftUpperArm, -15f, 0f, -6f).Set(RightUpperArm, -15f, 0f, 6f)
            .Set(LeftLowerArm, -30f).Set(RightLowerArm, -30f).Set(LeftLowerLeg, 8f).Set(RightLowerLeg, 8f).Lift(0f, -0.02f, 0f))
        .Build();

    /// <summary>
    /// A death: the knees give, then the body topples by <paramref name="forward"/> degrees (negative: backwards)
    /// or <paramref name="side"/> degrees (positive: to its left) and comes to rest on the ground.
    /// </summary>
    private static AnimationClip Fall(string name, float length, float forward, float side, float drop, float slide)
    {
        var sideways = side != 0f;

        // The arms end on the ground: flung ahead of a body that falls on its face, splayed beside one that
        // falls on its back, stretched forward along the ground for a fall to the side.
        var (armPitch, armSpread) = sideways ? (-60f, 0f) : forward > 0f ? (-170f, 25f) : (-5f, 40f);
        HumanoidPose Down(float share) => Stand()
            .Set(Hips, forward * share, 0f, side * share)
            .Set(Head, forward < 0f ? -15f * share : 10f * share, 0f, sideways ? -side * 0.15f * share : 0f)
            .Set(LeftUpperArm, armPitch * share, 0f, -armSpread * share)
            .Set(RightUpperArm, armPitch * share, 0f, armSpread * share)
            .Set(LeftLowerArm, -10f * share).Set(RightLowerArm, -10f * share)
            .Set(LeftUpperLeg, sideways ? -15f * share : 0f).Set(RightUpperLeg, sideways ? 10f * share : 0f)
            .Lift(sideways ? slide * share : 0f, -drop * share, sideways ? 0f : slide * share);

        return new HumanoidClipBuilder(name, length, WrapMode.ClampForever)
            .Key(0f, Stand())
            .Key(length * 0.3f, Down(0.2f).Set(LeftLowerLeg, 45f).Set(RightLowerLeg, 40f).Set(LeftUpperLeg, -25f).Set(RightUpperLeg, -20f).Lift(0f, 0.09f, 0f))
            .Key(length * 0.75f, Down(1.05f).Lift(0f, 0.04f, 0f))
            .Key(length, Down(1f))
            .Build();
    }

    private static AnimationClip FlyingBack()
    {
        HumanoidPose Flung(float share) => Stand()
            .Set(Hips, -95f * share).Set(Head, -20f * share)
            .Set(LeftUpperArm, -150f * share, 0f, -40f * share).Set(RightUpperArm, -150f * share, 0f, 40f * share)
            .Set(LeftUpperLeg, -35f * share).Set(RightUpperLeg, -20f * share).Set(LeftLowerLeg, 30f * share);

        return new HumanoidClipBuilder("flying_back_death", 1.4f, WrapMode.ClampForever)
            .Key(0f, Stand())
            .Key(0.3f, Flung(0.4f).Lift(0f, 0.25f, -0.6f))
            .Key(0.9f, Flung(1.05f).Lift(0f, -0.76f, -1.5f))
            .Key(1.4f, Flung(1f).Lift(0f, -0.8f, -1.6f))
            .Build();
    }

    /// <summary>How far the seated pose (driving, riding, getting out) lowers the hips from standing.</summary>
    public const float SeatedHipsDrop = 0.42f;

    private static void Seated(HumanoidPose pose) => pose
        .Set(LeftUpperLeg, -85f).Set(RightUpperLeg, -85f)
        .Set(LeftLowerLeg, 80f).Set(RightLowerLeg, 80f)
        .Set(LeftFoot, -5f).Set(RightFoot, -5f)
        .Lift(0f, -SeatedHipsDrop, 0f);

    private static AnimationClip Driving()
    {
        HumanoidPose Wheel(float steer, float look) => Stand().With(Seated)
            .Set(LeftUpperArm, -45f, 0f, -5f + steer).Set(RightUpperArm, -45f, 0f, 5f + steer)
            .Set(LeftLowerArm, -40f).Set(RightLowerArm, -40f).Set(Head, 0f, look);

        return new HumanoidClipBuilder("Driving", 3f, WrapMode.Loop)
            .Key(0f, Wheel(0f, 0f))
            .Key(1f, Wheel(6f, 8f))
            .Key(2f, Wheel(-5f, -4f))
            .Build();
    }

    private static AnimationClip DrivingDeath() => new HumanoidClipBuilder("DrivingDeath", 1.2f, WrapMode.ClampForever)
        .Key(0f, Stand().With(Seated).Set(LeftUpperArm, -45f, 0f, -5f).Set(RightUpperArm, -45f, 0f, 5f).Set(LeftLowerArm, -40f).Set(RightLowerArm, -40f))
        .Key(0.3f, Stand().With(Seated).Set(Spine, -10f).Set(Head, -20f).Set(LeftUpperArm, -30f).Set(RightUpperArm, -30f))
        .Key(1.2f, Stand().With(Seated).Set(Spine, 35f).Set(Neck, 20f).Set(Head, 30f, 0f, 15f)
            .Set(LeftUpperArm, -15f, 0f, -8f).Set(RightUpperArm, -20f, 0f, 6f).Set(LeftLowerArm, -10f).Set(RightLowerArm, -15f))
        .Build();

    private static AnimationClip ExitCar() => new HumanoidClipBuilder("ExitCar", 2f, WrapMode.Once)
        .Key(0f, Stand().With(Seated))
        .Key(0.7f, Stand().With(Seated).Set(Spine, 25f).Set(LeftUpperLeg, -70f).Set(LeftLowerLeg, 60f).Set(Head, 0f, 20f))
        .Key(1.3f, Stand().Set(Spine, 30f).Set(LeftUpperLeg, -45f).Set(RightUpperLeg, -45f)
            .Set(LeftLowerLeg, 50f).Set(RightLowerLeg, 50f).Lift(0f, -0.1f, 0.1f))
        .Key(2f, Stand())
        .Build();

    /// <summary>Holds something out with one arm (sign −1 for the left), then takes the arm back.</summary>
    private static AnimationClip HandOver(string name, string upperArm, string lowerArm, float sign)
    {
        HumanoidPose Reach(float share) => Stand()
            .Set(upperArm, -55f * share, 0f, sign * (4f + (6f * share)))
            .Set(lowerArm, -8f - (20f * share))
            .Set(Spine, 6f * share, sign * -8f * share)
            .Set(Head, 8f * share);

        return new HumanoidClipBuilder(name, 2f, WrapMode.Once)
            .Key(0f, Reach(0f))
            .Key(0.8f, Reach(1f))
            .Key(1.4f, Reach(0.95f))
            .Key(2f, Reach(0f))
            .Build();
    }

    /// <summary>Aims a rifle and fires once a cycle: a kick back through the arms and chest.</summary>
    private static AnimationClip Aim(string name, float length)
    {
        HumanoidPose Kick(float share) => Stand().With(AimRifle)
            .Set(Spine, -4f * share, -8f)
            .Set(RightUpperArm, -78f - (8f * share), 0f, 8f)
            .Set(LeftUpperArm, -82f - (8f * share), 0f, 28f)
            .Set(Head, 6f - (3f * share), 4f);

        return new HumanoidClipBuilder(name, length, WrapMode.Loop)
            .Key(0f, Kick(0f))
            .Key(length * 0.08f, Kick(1f))
            .Key(length * 0.4f, Kick(0f))
            .Build();
    }

    private static HumanoidPose Tied(float sway, float head) => Stand()
        .Set(LeftUpperArm, 22f, 0f, -12f).Set(RightUpperArm, 22f, 0f, 12f)
        .Set(LeftLowerArm, -75f, 55f).Set(RightLowerArm, -75f, -55f)
        .Set(Spine, 6f, sway).Set(Head, 15f + head, sway * 2f);

    private static AnimationClip HostageIdle() => new HumanoidClipBuilder("hostage_idle", 3f, WrapMode.Loop)
        .Key(0f, Tied(0f, 0f))
        .Key(0.8f, Tied(2f, 3f))
        .Key(1.6f, Tied(-2f, -2f))
        .Key(2.3f, Tied(1f, 4f))
        .Build();

    private static AnimationClip HostageAction() => new HumanoidClipBuilder("hostage_action", 2.5f, WrapMode.Once)
        .Key(0f, Tied(0f, 0f))
        .Key(0.4f, Tied(-20f, -10f).Lift(0f, -0.03f, 0f))
        .Key(0.9f, Tied(20f, -5f).Set(LeftUpperArm, 35f, 0f, -20f).Set(RightUpperArm, 35f, 0f, 20f))
        .Key(1.5f, Tied(-12f, 0f))
        .Key(2.5f, Tied(0f, 0f))
        .Build();
}
