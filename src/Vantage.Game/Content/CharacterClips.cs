namespace Vantage.Game.Content;

/// <summary>The character's clips by clip name (<see cref="CharacterClipNames"/>): at start, on alert, when running, on death, when its bomb goes off.</summary>
public sealed record CharacterClips(string Start, string Alert, string Run, string Death, string BombDeath);
