namespace Vantage.Engine.Input;

/// <summary>
/// One named part of a <see cref="StateCheck"/>: a value as text (a JSON number in the recording) or, when
/// <see cref="IsDigest"/>, sixteen hex digits of a <see cref="Core.StateHash"/> (a JSON string).
/// </summary>
public readonly record struct StateCheckPart(string Name, string Value, bool IsDigest);
