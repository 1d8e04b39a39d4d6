namespace Vantage.Engine.Animation;

/// <summary>
/// Turns key poses into a full-body clip: every posed bone gets a key at every key time (bones a pose leaves out
/// stand at rest), so that a clip never leaves a limb where another clip put it.
/// </summary>
internal sealed class HumanoidClipBuilder(string name, float length, WrapMode wrapMode)
{
    private readonly List<(float Time, HumanoidPose Pose)> _keys = [];

    public HumanoidClipBuilder Key(float time, HumanoidPose pose)
    {
        _keys.Add((time, pose));
        return this;
    }

    public AnimationClip Build()
    {
        var keys = _keys.OrderBy(k => k.Time).ToList();
        if (wrapMode is WrapMode.Loop or WrapMode.PingPong && keys[^1].Time < length)
        {
            // A cycle ends where it began.
            keys.Add((length, keys[0].Pose));
        }

        var clip = new AnimationClip(name, length, wrapMode);
        foreach (var bone in HumanoidRig.PosedBones)
        {
            clip.AnimateRotation(bone, [.. keys.Select(k => (k.Time, k.Pose.Rotation(bone)))]);
        }

        var hips = HumanoidRig.RestOffset(HumanoidRig.Hips);
        return clip.AnimatePosition(HumanoidRig.Hips, [.. keys.Select(k => (k.Time, hips + k.Pose.HipsOffset))]);
    }
}
