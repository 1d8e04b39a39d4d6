namespace Vantage.Engine.Input;

/// <summary>One recorded change of input: in which recorded frame, at what real time, and what changed.</summary>
public readonly record struct InputEvent(int Frame, float Time, InputEventKind Kind, string Control = "", float X = 0f, float Y = 0f, bool Down = false);
