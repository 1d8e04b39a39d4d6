namespace Vantage.Engine.Animation;

/// <summary>Step figures of a walk or run, in degrees and metres: thigh swing, knee bend, arm swing, hips bob, forward lean, hips twist.</summary>
internal readonly record struct HumanoidGait(float Swing, float Knee, float Arm, float Bob, float Lean, float Twist);
