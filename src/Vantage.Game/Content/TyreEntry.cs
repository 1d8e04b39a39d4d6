namespace Vantage.Game.Content;

/// <summary>
/// Shootable tyres: the crash clip the car plays, and what follows the crash — the gang gets out, or the driver
/// flees; with neither the crash wins the mission.
/// </summary>
public sealed record TyreEntry(string CrashClip, bool IsGang, bool IsCharacterEscaped);
