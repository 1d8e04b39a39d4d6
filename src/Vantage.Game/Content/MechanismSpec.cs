namespace Vantage.Game.Content;

/// <summary>A scripted mechanism of a level: <see cref="HostageSpec"/>, <see cref="BriefcaseExchangeSpec"/> or <see cref="PrisonEscapeSpec"/>.</summary>
public abstract record MechanismSpec;
