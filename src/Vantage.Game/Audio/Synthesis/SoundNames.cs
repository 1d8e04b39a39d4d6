namespace Vantage.Game.Audio.Synthesis;

/// <summary>The names of the clips in the <see cref="SoundLibrary"/>. Effects and music tracks carry the names the sound manager knows them by.</summary>
public static class SoundNames
{
    public const string ButtonClick = "ButtonClick";
    public const string LevelFail = "LevelFail";
    public const string LevelComplete = "LevelComplete";
    public const string Scratch = "Scratch";
    public const string Alert = "Alert";
    public const string DuelTick = "DuelTick";
    public const string HeadShot = "HeadShot";
    public const string BodyShot = "BodyShot";
    public const string GlassBreak = "GlassBreak";
    public const string DialogBox = "DialogBox";
    public const string Fire = "Fire";
    public const string SlowMo = "SlowMo";
    public const string Stamp = "Stamp";
    public const string HumanHit1 = "HumanHit1";
    public const string HumanHit2 = "HumanHit2";
    public const string HumanHit3 = "HumanHit3";
    public const string SirenAmbiance = "SirenAmbiance";
    public const string HelicopterAmbiance = "HelicopterAmbiance";

    /// <summary>The rifle's own sounds.</summary>
    public const string RifleShot = "RifleShot";
    public const string EmptyClick = "EmptyClick";
    public const string Reload = "Reload";
    public const string ReloadLast = "ReloadLast";
    public const string Ready = "Ready";

    public const string BulletWhizz = "BulletWhizz";
    public const string Coin = "Coin";

    /// <summary>Music loops.</summary>
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string Loading = "Loading";

    /// <summary>The variants of the human-hit effect, one of which is drawn at random.</summary>
    public static IReadOnlyList<string> HumanHits { get; } = [HumanHit1, HumanHit2, HumanHit3];

    /// <summary>The clips that are made to loop seamlessly.</summary>
    public static IReadOnlyList<string> Loops { get; } = [Scratch, SirenAmbiance, HelicopterAmbiance, MainMenu, GamePlay, Loading];
}
