using System.Numerics;

namespace Vantage.Engine.Animation;

/// <summary>A key pose of the humanoid rig while a clip is written: bone rotations (Euler degrees) and a hips offset.</summary>
internal sealed class HumanoidPose
{
    private readonly Dictionary<string, Vector3> _rotations = new(StringComparer.Ordinal);

    public Vector3 HipsOffset { get; private set; }

    public HumanoidPose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        _rotations[bone] = new Vector3(x, y, z);
        return this;
    }

    public HumanoidPose Lift(float x, float y, float z)
    {
        HipsOffset += new Vector3(x, y, z);
        return this;
    }

    public Vector3 Rotation(string bone) => _rotations.GetValueOrDefault(bone);

    /// <summary>Applies <paramref name="overlay"/> on top of this pose (its bones win).</summary>
    public HumanoidPose With(Action<HumanoidPose> overlay)
    {
        overlay(this);
        return this;
    }
}
