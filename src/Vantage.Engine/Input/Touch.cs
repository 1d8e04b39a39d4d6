using System.Numerics;

namespace Vantage.Engine.Input;

/// <summary>One finger on the screen this frame; positions in pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
