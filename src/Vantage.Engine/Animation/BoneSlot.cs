using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Animation;

/// <summary>One channel of one bone: collects the weighted values of every playing clip, then poses the bone.</summary>
internal sealed class BoneSlot
{
    private readonly Transform _bone;
    private readonly TransformChannel _channel;
    private readonly Vector3 _rest;
    private readonly Quaternion _restRotation;
    private Vector3 _sum;
    private Quaternion _sumRotation;
    private float _weight;

    public BoneSlot(Transform bone, TransformChannel channel)
    {
        _bone = bone;
        _channel = channel;
        _rest = channel == TransformChannel.Scale ? bone.LocalScale : bone.LocalPosition;
        _restRotation = bone.LocalRotation;
    }

    public void Add(Vector3 value, bool additive, float weight)
    {
        switch (_channel)
        {
            case TransformChannel.Rotation:
                var q = Rotation.Euler(value);
                if (additive)
                {
                    q = _restRotation * q;
                }

                // Keep every contribution on one side of the sphere so the sum blends the short way.
                if (Quaternion.Dot(_sumRotation, q) < 0f)
                {
                    q = -q;
                }

                _sumRotation += q * weight;
                break;
            case TransformChannel.Scale:
                _sum += (additive ? _rest * value : value) * weight;
                break;
            default:
                _sum += (additive ? _rest + value : value) * weight;
                break;
        }

        _weight += weight;
    }

    /// <summary>Poses the bone from what was collected (nothing collected leaves it as it is) and clears for the next frame.</summary>
    public void Apply()
    {
        if (_weight > 0f)
        {
            switch (_channel)
            {
                case TransformChannel.Rotation:
                    _bone.LocalRotation = Quaternion.Normalize(_sumRotation);
                    break;
                case TransformChannel.Scale:
                    _bone.LocalScale = _sum / _weight;
                    break;
                default:
                    _bone.LocalPosition = _sum / _weight;
                    break;
            }
        }

        _sum = Vector3.Zero;
        _sumRotation = default;
        _weight = 0f;
    }
}
