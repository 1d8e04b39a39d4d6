namespace Vantage.Game.Content;

/// <summary>
/// A scripted mechanism of a level: <see cref="HostageEntry"/>, <see cref="BriefcaseExchangeEntry"/>,
/// <see cref="PrisonEscapeEntry"/>, <see cref="FallingPropEntry"/>, <see cref="WindowEntry"/>, <see cref="CoinEntry"/> or
/// <see cref="CoverEntry"/>.
/// </summary>
public abstract record MechanismEntry;
