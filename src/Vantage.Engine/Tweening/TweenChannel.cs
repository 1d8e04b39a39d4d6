namespace Vantage.Engine.Tweening;

/// <summary>What a tween drives. World and local moves are one kind for replacement: both move the object.</summary>
public enum TweenChannel
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
}
