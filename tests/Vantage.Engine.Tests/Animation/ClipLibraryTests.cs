/*
 * Plays the animation clips on a figure in a headless host and reads the bone transforms after
 * stepping frames. Most tests start from NewFigure, which loads a scene holding one rigged figure
 * with its player; they then advance the host and hold positions or angles against bounds in
 * metres and degrees. The weapon, camera and vehicle libraries are mainly checked as data: clip
 * names, the additive flag and the parts their curves address. Clips are looked up by string, so
 * the theory data pins the names that callers rely on.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Animation;

public sealed class ClipLibraryTests
{
    // The clip names the characters play, in the order of their animation enumeration (1 to 31).
    public static TheoryData<string> CharacterClipNames =>
    [
        "unarmed_idle_01", "texting_while_standing", "Girl_walk_inPlace", "Girl_normal_run_inPlace",
        "fast_run_inPlace_Girl", "Alert_02", "standing_death_forward_01", "death_from_back_headshot",
        "walking_inPlace", "standard_run_inPlace", "Suitcase_idle", "Suitcase_walk", "Suitcase_Run",
        "Suitcase_death", "bag_exchange", "bage_exchange_L", "Driving", "DrivingDeath", "ExitCar", "Shoot",
        "front_death", "right_death", "left_death", "flying_back_death", "falling_back_death", "hostage_idle",
        "hostage_action", "armed_walk", "armed_idle", "armed_run", "fire_enemy",
    ];

    // A driver slumps in the seat (a seated head is about 1.2 m up); everybody else ends on the ground.
    public static TheoryData<string, float> Deaths => new()
    {
        { "standing_death_forward_01", 0.9f }, { "death_from_back_headshot", 0.9f }, { "Suitcase_death", 0.9f },
        { "front_death", 0.9f }, { "right_death", 0.9f }, { "left_death", 0.9f }, { "flying_back_death", 0.9f },
        { "falling_back_death", 0.9f }, { "DrivingDeath", 1.12f },
    };

    public static TheoryData<string, string[]> OtherLibraries => new()
    {
        { "weapon", ["Fire", "Reload", "Ready", "Neutral", "Pull", "RifleSprinting", "PistolSprinting", "MeleeSwingLeft", "MeleeSwingRight", "Melee"] },
        { "camera", ["CameraReloadMP5", "CameraReloadAK47", "CameraReloadPistol", "CameraReloadSingle", "CameraSwitch", "CameraMeleeSwingLeft", "CameraMeleeSwingRight", "BreathEffect"] },
        { "vehicle", ["Crash", "CriminalCarDoorOpenAnim"] },
    };

    [Theory]
    [MemberData(nameof(CharacterClipNames))]
    public void EveryCharacterClipName_IsInTheHumanoidLibraryAndPlays(string name)
    {
        // The name list and the player are checked separately: a clip can be listed in Names and
        // still fail to play if it was not registered with this player.
        using var host = NewFigure(out var player, out _);
        Assert.Contains(name, HumanoidClips.Names);
        Assert.True(player.Play(name));
    }

    /// <summary>
    /// "Run" is not among CharacterClipNames, so the theory above does not cover it.
    /// </summary>
    [Fact]
    public void RunningFigureClip_Exists() => Assert.Contains("Run", HumanoidClips.Names);

    [Fact]
    public void Rig_IsNamedBonesWithoutComponents_AndEveryClipPosesOnlyThem()
    {
        using var host = NewFigure(out var player, out var figure);
        // The prop socket is appended so that it is held to the same rule as the posed bones: it
        // must exist under its name and carry no components.
        foreach (var bone in HumanoidRig.PosedBones.Append(HumanoidRig.PropSocket))
        {
            var found = figure.Transform.FindDeep(bone);
            Assert.NotNull(found);
            Assert.Empty(found.SceneObject.Components);
        }

        // The direct parent is compared, so putting another bone between the right hand and the
        // socket fails here even though FindDeep would still find the socket.
        Assert.Equal(HumanoidRig.RightHand, figure.Transform.FindDeep(HumanoidRig.PropSocket)!.Parent!.SceneObject.Name);
        // A curve refers to its bone by name; this catches a misspelt or renamed bone in any
        // shared clip.
        Assert.All(HumanoidClips.Shared.SelectMany(c => c.Curves), c => Assert.NotNull(figure.Transform.FindDeep(c.Bone)));
    }

    [Theory]
    [InlineData("walking_inPlace")]
    [InlineData("standard_run_inPlace")]
    [InlineData("armed_walk")]
    [InlineData("Run")]
    public void WalksAndRuns_LoopAndSwingTheFeet(string name)
    {
        using var host = NewFigure(out var player, out var figure);
        Assert.Equal(WrapMode.Loop, player[name]!.WrapMode);
        var foot = figure.Transform.FindDeep(HumanoidRig.LeftFoot)!;
        player.Play(name);
        var reach = new List<float>();
        // Sixty frames of 1/60 s sample one second of the cycle. The test never moves the figure
        // itself, so the spread of Z measures the swing of the foot rather than travel.
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            reach.Add(foot.Position.Z);
        }

        Assert.True(reach.Max() - reach.Min() > 0.3f, $"the foot moved {reach.Max() - reach.Min()} m");
        // Only a wrap mode that keeps going satisfies this for a clip shorter than the second just
        // run.
        Assert.True(player.IsPlaying(name));
    }

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Deaths_BringTheHeadDownAndHoldIt(string name, float headBelow)
    {
        using var host = NewFigure(out var player, out var figure);
        var head = figure.Transform.FindDeep(HumanoidRig.Head)!;
        // The standing height is checked before playing, so that the later bound proves a real
        // drop: from at least 1.55 m to below 0.9 m is 0.65 m or more, and to 1.12 m for the
        // driver at least 0.43 m.
        Assert.InRange(head.Position.Y, 1.55f, 1.7f);
        player.Play(name);
        // Three seconds later the clip must still count as playing, so the head height read below
        // is a pose the clip is holding and not one left behind after it ended.
        host.RunSeconds(3f);
        Assert.True(player.IsPlaying(name));
        Assert.Equal(WrapMode.ClampForever, player[name]!.WrapMode);
        Assert.True(head.Position.Y < headBelow, $"the head is still {head.Position.Y} m up");
    }

    [Fact]
    public void Idle_BreathesWithoutMovingTheFeet()
    {
        using var host = NewFigure(out var player, out var figure);
        var foot = figure.Transform.FindDeep(HumanoidRig.RightFoot)!;
        var spine = figure.Transform.FindDeep(HumanoidRig.Spine)!;
        player.Play("unarmed_idle_01");
        // A tenth of a second runs first so that the reference position of the foot comes from the
        // clip's own pose and not from the rig's rest pose.
        host.RunSeconds(0.1f);
        var footAt = foot.Position;
        var tilt = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            host.RunFrames(1);
            // An angle crossing zero could read as 359 and then 1, a spread of 358 degrees instead
            // of 2; normalising keeps such neighbouring readings close together.
            tilt.Add(GameMath.NormalizeAngle(spine.LocalEulerAngles.X));
        }

        Assert.True(Vector3.Distance(footAt, foot.Position) < 0.01f);
        // The lower bound proves that the spine moves at all, and the upper one that it stays a
        // breath and not a bow.
        Assert.InRange(tilt.Max() - tilt.Min(), 0.5f, 5f);
    }

    [Theory]
    [MemberData(nameof(OtherLibraries))]
    public void PropLibraries_HaveEveryNameAndPoseTheirDocumentedParts(string library, string[] names)
    {
        // The last arm of both switches takes any other name as the vehicle library, so a new row
        // in OtherLibraries needs its own arm in each.
        var clips = library switch
        {
            "weapon" => WeaponClips.CreateAll(),
            "camera" => CameraClips.CreateAll(),
            _ => VehicleClips.CreateAll(),
        };
        var parts = library switch
        {
            "weapon" => new[] { WeaponClips.Model },
            "camera" => [CameraClips.Self],
            _ => [VehicleClips.Body, VehicleClips.Door],
        };
        // Both sides are sorted, so the order of creation is free, but a missing, extra or
        // duplicated clip name fails.
        Assert.Equal(names.Order(), clips.Select(c => c.Name).Order());
        Assert.All(clips, c => Assert.True(c.Additive));
        // Curves may address only these parts; a part that no curve uses would pass.
        Assert.All(clips.SelectMany(c => c.Curves), c => Assert.Contains(c.Bone, parts));
    }

    [Fact]
    public void BreathEffect_SwaysTheViewByTenthsOfADegree()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        AnimationPlayer? player = null;
        host.Runtime.Scenes.Register("Test", _ =>
        {
            var sway = new SceneObject("Sway");
            // The object rests at a yaw of 30 degrees. A clip that replaced the rotation instead
            // of adding to it would end up about 30 degrees from rest, far beyond the 0.6 allowed
            // below.
            sway.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            player = sway.AddComponent<AnimationPlayer>(p => CameraClips.AddTo(p));
        });
        host.Runtime.Scenes.LoadSceneNow("Test");
        var rest = player!.Transform.LocalRotation;
        player.Play("BreathEffect");
        var angles = new List<float>();
        // 250 frames of 0.02 s cover five seconds of sway, and the largest deviation from rest is
        // what counts.
        for (var i = 0; i < 250; i++)
        {
            host.RunFrames(1);
            angles.Add(Rotation.Angle(rest, player.Transform.LocalRotation));
        }

        Assert.InRange(angles.Max(), 0.15f, 0.6f);
        Assert.True(player.IsPlaying("BreathEffect"));
    }

    [Fact]
    public void FiguresSharingTheLibrary_PlayOnTheirOwnClocks_AndTheSharedClipsRefuseChanges()
    {
        using var host = NewFigure(out var first, out var firstFigure);
        var second = new SceneObject("Passer-by");
        HumanoidRig.Build(second);
        var secondPlayer = second.AddComponent<AnimationPlayer>(p => HumanoidClips.AddTo(p));
        first.Play("walking_inPlace");
        // The first figure gets a head start of 0.5 s, then both run for 0.2 s: about 0.7 against
        // 0.2. The tolerance of 0.05 s is three frames.
        host.RunSeconds(0.5f);
        secondPlayer.Play("walking_inPlace");
        host.RunSeconds(0.2f);

        // Both players hold the very same clip object, so the playing time has to live in each
        // player's own state and not in the clip.
        Assert.Same(first["walking_inPlace"]!.Clip, secondPlayer["walking_inPlace"]!.Clip);
        Assert.InRange(first["walking_inPlace"]!.Time - secondPlayer["walking_inPlace"]!.Time, 0.45f, 0.55f);
        var leg = HumanoidRig.LeftUpperLeg;
        Assert.NotEqual(firstFigure.Transform.FindDeep(leg)!.LocalRotation, second.Transform.FindDeep(leg)!.LocalRotation);
        // An event added through one figure would reach each figure that shares the clip, which is
        // why the shared clip has to throw.
        Assert.Throws<InvalidOperationException>(() => first["walking_inPlace"]!.Clip.AddEvent(0.1f, "Step"));
    }

    /// <summary>
    /// Builds the figure inside a registered scene and hands the host to the caller, who must
    /// dispose it. The scene callback fills two locals because a lambda cannot capture out
    /// parameters; they are still null until LoadSceneNow has run it.
    /// </summary>
    private static HeadlessHost NewFigure(out AnimationPlayer player, out SceneObject figure)
    {
        var host = new HeadlessHost(frameStep: 1f / 60f);
        AnimationPlayer? made = null;
        SceneObject? root = null;
        host.Runtime.Scenes.Register("Test", _ =>
        {
            root = new SceneObject("Civilian");
            HumanoidRig.Build(root);
            made = root.AddComponent<AnimationPlayer>(p => HumanoidClips.AddTo(p));
        });
        host.Runtime.Scenes.LoadSceneNow("Test");
        player = made!;
        figure = root!;
        return host;
    }
}
