namespace Vantage.Game.Content;

/// <summary>Prisoners copied from the templates in turn, one every <see cref="BirthTimeInterval"/> seconds.</summary>
public sealed record PrisonEscapeEntry(int BirthTimeInterval, IReadOnlyList<CharacterEntry> Prisoners) : MechanismEntry;
