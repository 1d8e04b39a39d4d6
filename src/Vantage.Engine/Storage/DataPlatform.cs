namespace Vantage.Engine.Storage;

/// <summary>The desktop family whose convention names the data directory.</summary>
public enum DataPlatform
{
    /// <summary>Linux and the other Unix desktops: the XDG base directories.</summary>
    Linux,

    Windows,

    MacOS,
}
