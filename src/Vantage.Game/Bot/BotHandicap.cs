namespace Vantage.Game.Bot;

/// <summary>
/// The limits of a person's eyes and hands that the bot can play under: it reacts to what it sees only after
/// <see cref="ReactionSeconds"/>, its resting aim wanders up to <see cref="AimErrorDegrees"/> off the mark (a new
/// error for every shot, drawn from the run's seed), and its drags move at most <see cref="DragPixelsPerSecond"/>.
/// </summary>
public sealed record BotHandicap(float ReactionSeconds, float AimErrorDegrees, float DragPixelsPerSecond)
{
    /// <summary>A quick, steady player: 0.4 s to react, a twentieth of a degree of wander (3 minutes of angle), a mouse flick of 1,200 px/s.</summary>
    public static BotHandicap Human { get; } = new(0.4f, 0.05f, 1200f);
}
