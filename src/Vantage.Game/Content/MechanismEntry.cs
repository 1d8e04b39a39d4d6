namespace Vantage.Game.Content;

/// <summary>A scripted mechanism of a level: <see cref="HostageEntry"/>, <see cref="BriefcaseExchangeEntry"/> or <see cref="PrisonEscapeEntry"/>.</summary>
public abstract record MechanismEntry;
