namespace Vantage.Engine.Animation;

/// <summary>
/// A named call at a moment of a clip, with optional arguments. It fires when the clip's time passes it in the
/// direction of play (at the moment itself on the frame the clip starts there).
/// </summary>
public sealed record AnimationEvent(float Time, string Name)
{
    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    public string? StringParameter { get; init; }

    public object? ObjectParameter { get; init; }
}
