namespace Vantage.Game.Content;

/// <summary>Prisoners copied from the templates in turn, one every <see cref="BirthTimeInterval"/> seconds.</summary>
public sealed record PrisonEscapeSpec(int BirthTimeInterval, IReadOnlyList<CharacterSpec> Prisoners) : MechanismSpec;
