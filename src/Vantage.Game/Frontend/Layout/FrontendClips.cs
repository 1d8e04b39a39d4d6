using System.Numerics;
using Vantage.Engine.Animation;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The small scale animations of the front end's widgets, posing the widget's own transform.</summary>
internal static class FrontendClips
{
    public const string Attention = "Attention";
    public const string Pulse = "Pulse";

    /// <summary>Three quick swells that draw the eye, then rest.</summary>
    public static AnimationClip AttentionClip() => new AnimationClip(Attention, 1.8f).AnimateScale(
        "",
        (0f, Vector3.One),
        (0.3f, new Vector3(1.18f, 1.18f, 1f)),
        (0.6f, Vector3.One),
        (0.9f, new Vector3(1.18f, 1.18f, 1f)),
        (1.2f, Vector3.One),
        (1.5f, new Vector3(1.18f, 1.18f, 1f)),
        (1.8f, Vector3.One));

    /// <summary>A slow breathing, looped, for the selected level's highlight.</summary>
    public static AnimationClip PulseClip() => new AnimationClip(Pulse, 1.4f, WrapMode.Loop).AnimateScale(
        "",
        (0f, Vector3.One),
        (0.7f, new Vector3(1.07f, 1.07f, 1f)),
        (1.4f, Vector3.One));
}
