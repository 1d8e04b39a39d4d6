/*
 * Checks how the animation player moves a bone over simulated time, without a window. NewRig loads
 * a small figure, Ramp and Hold make clips whose pose at a given moment is easy to work out, and
 * RunSeconds advances the host in steps of 0.02 seconds. The tests then compare the arm's position
 * or pitch, and the clip's own time and playing state, with the values worked out by hand.
 * Tolerances absorb the frame steps. The smooth curve test evaluates a curve directly and needs no
 * host.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Animation;

public sealed class AnimationPlayerTests
{
    [Fact]
    public void CrossFade_BlendsThenEndsOnTheNewClipAlone()
    {
        using var host = NewRig(out var player, out var arm);
        player.AddClip(Hold("Low", 10f));
        player.AddClip(Hold("High", 50f));
        player.Play("Low");
        host.RunSeconds(0.5f);
        Assert.Equal(10f, Pitch(arm), 0.1f);

        Assert.True(player.CrossFade("High", 0.4f));
        // Halfway through the 0.4 second fade both clips weigh the same: 10 + 0.5 * (50 - 10) = 30
        // degrees, with the old clip still playing.
        host.RunSeconds(0.2f);
        Assert.True(player.IsPlaying("Low"));
        Assert.Equal(30f, Pitch(arm), 1.5f);

        // Now 0.5 seconds have passed since the fade began, more than its 0.4, so the old clip
        // must have stopped.
        host.RunSeconds(0.3f);
        Assert.False(player.IsPlaying("Low"));
        Assert.True(player.IsPlaying("High"));
        Assert.Equal(1f, player["High"]!.Weight);
        Assert.Equal(50f, Pitch(arm), 0.1f);
    }

    [Fact]
    public void NegativeSpeed_PlaysBackwardsFromTheEnd()
    {
        using var host = NewRig(out var player, out var arm);
        player.AddClip(Ramp("Ramp", WrapMode.Once));
        // Played backwards, the one second ramp starts at x = 1: after 0.25 seconds x is 0.75,
        // after 0.75 it is 0.25, and after 1.25 the clip has passed its start, stopped and left
        // the arm at 0.
        player["Ramp"]!.Speed = -1f;
        player.Play("Ramp");
        host.RunSeconds(0.25f);
        Assert.Equal(0.75f, arm.LocalPosition.X, 0.02f);
        host.RunSeconds(0.5f);
        Assert.Equal(0.25f, arm.LocalPosition.X, 0.02f);
        host.RunSeconds(0.5f);
        Assert.False(player.IsPlaying("Ramp"));
        Assert.Equal(0f, arm.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(WrapMode.Once, false, 1f)]
    [InlineData(WrapMode.ClampForever, true, 1f)]
    [InlineData(WrapMode.Loop, true, 0.25f)]
    [InlineData(WrapMode.PingPong, true, 0.75f)]
    public void WrapModes_PastTheEnd_PoseAndPlayAsTheySay(WrapMode mode, bool stillPlaying, float x)
    {
        using var host = NewRig(out var player, out var arm);
        player.AddClip(Ramp("Ramp", mode));
        player.Play("Ramp");
        // The clip lasts one second, so this is a quarter past its end. Once and ClampForever
        // leave x at 1, Loop is 0.25 into the next pass, and PingPong has come back to 0.75.
        host.RunSeconds(1.25f);
        Assert.Equal(stillPlaying, player.IsPlaying("Ramp"));
        // Without a name the question is whether anything plays; with a single clip both answers
        // must agree.
        Assert.Equal(stillPlaying, player.IsPlaying());
        Assert.Equal(x, arm.LocalPosition.X, 0.02f);
    }

    [Fact]
    public void OnceClip_RewindsWhenItStops_SoPlayStartsItAgain()
    {
        using var host = NewRig(out var player, out var arm);
        player.AddClip(Ramp("Ramp", WrapMode.Once));
        player.Play("Ramp");
        host.RunSeconds(1.5f);
        // The clip's time returns to zero on its own when it stops. Otherwise the second Play
        // would begin at the end and the arm would not be at 0.5 half a second later.
        Assert.Equal(0f, player["Ramp"]!.Time);

        player.Play("Ramp");
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, arm.LocalPosition.X, 0.02f);
    }

    [Fact]
    public void TinySpeed_NearlyFreezesTheClip()
    {
        using var host = NewRig(out var player, out var arm);
        player.AddClip(Ramp("Walk", WrapMode.Loop, length: 10f));
        player.Play("Walk");
        host.RunSeconds(2f);
        player["Walk"]!.Speed = 0.01f;
        host.RunSeconds(10f);
        // Two seconds at full speed plus ten at 0.01 make 2.1 seconds of clip time. On a ten
        // second ramp that is x = 0.21.
        Assert.Equal(2.1f, player["Walk"]!.Time, 0.02f);
        Assert.Equal(0.21f, arm.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void TimeScaleZero_HoldsTheClip()
    {
        using var host = NewRig(out var player, out _);
        player.AddClip(Ramp("Ramp", WrapMode.Loop));
        player.Play("Ramp");
        host.RunSeconds(0.5f);
        host.Runtime.Clock.TimeScale = 0f;
        // Frames still run during these three seconds, but scaled time stands still, so the clip
        // stays at 0.5.
        host.RunSeconds(3f);
        Assert.Equal(0.5f, player["Ramp"]!.Time, 0.02f);
    }

    [Fact]
    public void MissingClip_PlaysNothingAndLeavesTheCurrentOne()
    {
        using var host = NewRig(out var player, out _);
        player.AddClip(Ramp("Ramp", WrapMode.Loop));
        player.Play("Ramp");
        // An unknown name is reported by a false or null result, not an exception, and the clip
        // already playing carries on.
        Assert.False(player.Play("NONE"));
        Assert.False(player.CrossFade("NONE"));
        Assert.Null(player["NONE"]);
        host.RunSeconds(0.5f);
        Assert.True(player.IsPlaying("Ramp"));
        Assert.False(player.IsPlaying("NONE"));
    }

    [Fact]
    public void PlayOnAnotherClip_StopsAndRewindsTheFirst()
    {
        using var host = NewRig(out var player, out _);
        player.AddClip(Ramp("A", WrapMode.Loop));
        player.AddClip(Hold("B", 5f));
        player.Play("A");
        host.RunSeconds(0.5f);
        player.Play("B");
        // Checked before another frame runs: Play itself stops and rewinds the other clip.
        Assert.False(player.IsPlaying("A"));
        Assert.Equal(0f, player["A"]!.Time);

        // Switching a state off stops it without rewinding.
        host.RunSeconds(0.5f);
        player["B"]!.Enabled = false;
        Assert.False(player.IsPlaying());
        Assert.Equal(0.5f, player["B"]!.Time, 0.02f);
    }

    [Fact]
    public void PlayAutomatically_PlaysTheDefaultClipOnEnable()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        AnimationPlayer? player = null;
        host.Runtime.Scenes.Register("Test", _ =>
        {
            var car = new SceneObject("Car");
            // The object is inactive before the player is added, so the clip cannot start yet and
            // the later activation is what sets it off.
            car.SetActive(false);
            player = car.AddComponent<AnimationPlayer>(p => p.Clip = Ramp("Idle", WrapMode.Loop));
        });
        host.Runtime.Scenes.LoadSceneNow("Test");
        Assert.False(player!.IsPlaying());
        player.SceneObject.SetActive(true);
        Assert.True(player.IsPlaying("Idle"));
    }

    [Fact]
    public void ClipEvents_FireOncePerPassWithTheirArguments()
    {
        using var host = NewRig(out var player, out _);
        var clip = Ramp("Fly", WrapMode.Loop);
        clip.AddEvent(new AnimationEvent(0f, "OnAnimationCompleteEvent") { IntParameter = 1 });
        clip.AddEvent(new AnimationEvent(0.5f, "SetTimeScale") { FloatParameter = 0.2f });
        player.AddClip(clip);
        var seen = new List<string>();
        player.AddEventHandler("OnAnimationCompleteEvent", e => seen.Add($"state {e.IntParameter}"));
        player.AddEventHandler("SetTimeScale", e => seen.Add($"scale {e.FloatParameter}"));
        player.Play("Fly");
        // The first 0.6 seconds pass the events at 0 and 0.5. The next second wraps at 1.0 and
        // reaches 1.6, passing both once more.
        host.RunSeconds(0.6f);
        Assert.Equal(["state 1", "scale 0.2"], seen);
        host.RunSeconds(1f);
        Assert.Equal(["state 1", "scale 0.2", "state 1", "scale 0.2"], seen);
    }

    [Fact]
    public void AdditiveClip_MovesBonesFromTheirRestPlacement()
    {
        using var host = NewRig(out var player, out var arm);
        // The rest placement is set before the clip is added and played. The kick's end offset of
        // (0, 0, -1) is added to it, giving (0, 2, -1); a clip that replaced the position would
        // lose the height of 2.
        arm.LocalPosition = new Vector3(0f, 2f, 0f);
        player.AddClip(new AnimationClip("Kick", 1f, WrapMode.ClampForever) { Additive = true }
            .AnimatePosition("Arm", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, -1f))));
        player.Play("Kick");
        // Running past the one second end relies on ClampForever to hold the last key, which
        // permits an exact comparison.
        host.RunSeconds(1.2f);
        Assert.Equal(new Vector3(0f, 2f, -1f), arm.LocalPosition);
    }

    [Fact]
    public void SmoothCurve_PassesThroughItsKeysAndEasesAtTheEnds()
    {
        var curve = new TransformCurve("Arm", TransformChannel.Position, CurveInterpolation.Smooth,
            [(0f, Vector3.Zero), (1f, Vector3.UnitX), (2f, Vector3.Zero)]);
        Assert.Equal(1f, curve.Evaluate(1f).X);
        // A straight line would give 0.1 here, so the limit of 0.05 proves the slow start.
        Assert.InRange(curve.Evaluate(0.1f).X, 0f, 0.05f);
        Assert.InRange(curve.Evaluate(0.5f).X, 0.5f, 0.8f);
        // The keys mirror each other about t = 1, so points half a second either side must match.
        Assert.Equal(curve.Evaluate(0.5f).X, curve.Evaluate(1.5f).X, 4);
    }

    private static float Pitch(Transform bone) => GameMath.NormalizeAngle(bone.LocalEulerAngles.X);

    /// <summary>
    /// The arm moves from x = 0 to x = 1 in a straight line, so on the first forward pass x equals
    /// time divided by length.
    /// </summary>
    private static AnimationClip Ramp(string name, WrapMode mode, float length = 1f) =>
        new AnimationClip(name, length, mode).AnimatePosition("Arm", CurveInterpolation.Linear, (0f, Vector3.Zero), (length, Vector3.UnitX));

    /// <summary>
    /// Two equal keys keep the pitch constant at every moment, and looping keeps the clip playing
    /// until something stops it.
    /// </summary>
    private static AnimationClip Hold(string name, float pitch) =>
        new AnimationClip(name, 1f, WrapMode.Loop).AnimateRotation("Arm", (0f, new Vector3(pitch, 0f, 0f)), (1f, new Vector3(pitch, 0f, 0f)));

    /// <summary>
    /// Builds a figure with the player on the root and the arm two levels below, so clips must find
    /// the bone by name among deeper descendants. The caller owns the returned host and disposes
    /// it.
    /// </summary>
    private static HeadlessHost NewRig(out AnimationPlayer player, out Transform arm)
    {
        var host = new HeadlessHost(frameStep: 0.02f);
        // A lambda cannot capture out parameters, so the scene builder fills these locals, which
        // are copied out once LoadSceneNow has run it.
        AnimationPlayer? made = null;
        Transform? bone = null;
        host.Runtime.Scenes.Register("Test", _ =>
        {
            var root = new SceneObject("Figure");
            var shoulder = new SceneObject("Shoulder", root.Transform);
            bone = new SceneObject("Arm", shoulder.Transform).Transform;
            made = root.AddComponent<AnimationPlayer>();
        });
        host.Runtime.Scenes.LoadSceneNow("Test");
        player = made!;
        arm = bone!;
        return host;
    }
}
