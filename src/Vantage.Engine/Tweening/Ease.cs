namespace Vantage.Engine.Tweening;

/// <summary>How a tween's progress (0 to 1 in time) maps onto the way from start to target.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    OutBack,
    OutBounce,
}
