namespace Vantage.Engine.Storage;

/// <summary>The preference file was written by a newer build, in a format version this build does not know.</summary>
internal sealed class NewerPreferenceFileException(int version)
    : Exception($"was written by a newer Vantage (format version {version})");
