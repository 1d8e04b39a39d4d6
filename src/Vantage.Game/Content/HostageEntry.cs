namespace Vantage.Game.Content;

/// <summary>A hostage level's two characters, by id.</summary>
public sealed record HostageEntry(string Hostage, string Taker) : MechanismEntry;
