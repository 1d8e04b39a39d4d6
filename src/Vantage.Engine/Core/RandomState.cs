namespace Vantage.Engine.Core;

/// <summary>Where a <see cref="RandomSource"/> stands in its sequence: its four words, from which it draws on exactly as it would have.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
