namespace Vantage.Game.Content;

/// <summary>A bomb carried by a character; a body-shot kill of a headshot-only carrier sets it off.</summary>
public sealed record BombEntry(float BlastRadius);
