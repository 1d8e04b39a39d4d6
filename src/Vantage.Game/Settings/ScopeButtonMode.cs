namespace Vantage.Game.Settings;

/// <summary>How the right mouse button raises the scope under mouse aim.</summary>
public enum ScopeButtonMode
{
    /// <summary>The scope is up while the button is held.</summary>
    Hold,

    /// <summary>Each click raises or lowers the scope.</summary>
    Toggle,
}
