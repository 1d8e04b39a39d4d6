namespace Vantage.Game.Content;

/// <summary>
/// A scripted mechanism of a level: <see cref="HostageEntry"/>, <see cref="BriefcaseExchangeEntry"/>,
/// <see cref="PrisonEscapeEntry"/> or <see cref="FallingPropEntry"/>.
/// </summary>
public abstract record MechanismEntry;
