using SingleSceneTemplate;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Game.Audio;

/// <summary>
/// Starts, pauses and stops the scene's music tracks and plays its sound effects, and owns the music and sound
/// volumes. Other code goes through the static <see cref="SetMusic"/>, <see cref="PlayFX"/> and
/// <see cref="StopFX"/>, which act on the registered instance; any player may be missing from a scene, and a
/// call for a missing player, or with no instance registered, does nothing.
/// </summary>
public sealed class SoundManager : Component
{
    public const float DefaultSoundVolume = 0.8f;
    public const float DefaultMusicVolume = 0.4f;

    private static SoundManager? _instance;

    public AudioPlayer? mainMenu;
    public AudioPlayer? gamePlay;
    public AudioPlayer? loading;
    public AudioPlayer? buttonClick;
    public AudioPlayer? levelFail;
    public AudioPlayer? levelComplete;
    public AudioPlayer? scratch;
    public AudioPlayer? alert;
    public AudioPlayer? headShot;
    public AudioPlayer? bodyShot;
    public AudioPlayer? glassBreak;
    public AudioPlayer? dialogBox;
    public AudioPlayer? fire;
    public AudioPlayer? slowMo;
    public AudioPlayer? stampSound;
    public List<AudioPlayer> humanHitSounds = [];
    public AudioPlayer? sirenAmbiance;
    public AudioPlayer? helicopterAmbiance;

    /// <summary>Applied to every effect when it starts.</summary>
    public float soundVolume;

    /// <summary>Applied to the music tracks.</summary>
    public float musicVolume;

    public enum Music
    {
        MainMenu = 0,
        GamePlay = 1,
        Loading = 2,
    }

    public enum MusicState
    {
        Play = 0,
        Pause = 1,
        UnPause = 2,
        Stop = 3,
    }

    public enum FX
    {
        ButtonClick = 0,
        LevelFail = 1,
        LevelComplete = 2,
        Scratch = 3,
        Alert = 4,
        HeadShot = 5,
        BodyShot = 6,
        GlassBreak = 7,
        DialogBox = 8,
        Fire = 9,
        SlowMo = 10,
        Stamp = 11,
        HumanHit = 12,
        SirenAmbiance = 13,
        HelicopterAmbiance = 14,
    }

    /// <summary>The first live sound manager of the current scene; null when there is none.</summary>
    public static SoundManager? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The effect volume, 0 to 1. Writing stores it at once; effects already playing keep theirs.</summary>
    public float SoundVolume
    {
        get => soundVolume;
        set
        {
            soundVolume = Volume(value);
            Preferences.SetFloat(Constants.sound, soundVolume);
            Preferences.Save();
        }
    }

    /// <summary>The music volume, 0 to 1. Writing stores it at once and applies it to the menu and gameplay tracks.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            var volume = Volume(value);
            Preferences.SetFloat(Constants.music, volume);
            Preferences.Save();
            musicVolume = volume;
            // The loading track takes it at its next SetMusic.
            mainMenu?.Volume = volume;
            gamePlay?.Volume = volume;
        }
    }

    public static void SetMusic(Music music, MusicState musicState)
    {
        var manager = Instance;
        var player = music switch
        {
            Music.MainMenu => manager?.mainMenu,
            Music.GamePlay => manager?.gamePlay,
            Music.Loading => manager?.loading,
            _ => null,
        };
        if (player is null)
        {
            return;
        }

        player.Volume = manager!.musicVolume;
        switch (musicState)
        {
            case MusicState.Play:
                player.Play();
                break;
            case MusicState.Pause:
                player.Pause();
                break;
            case MusicState.UnPause:
                player.UnPause();
                break;
            case MusicState.Stop:
                player.Stop();
                break;
        }
    }

    /// <summary>Starts an effect from its beginning (one still playing restarts) at the sound volume.</summary>
    public static void PlayFX(FX fx)
    {
        var manager = Instance;
        if (manager?.EffectPlayer(fx) is not { } player)
        {
            return;
        }

        player.Volume = manager.soundVolume;
        player.Play();
    }

    /// <summary>Stops one of the effects that can be stopped: scratch, alert and the two ambiance loops.</summary>
    public static void StopFX(FX fx)
    {
        var manager = Instance;
        var player = fx switch
        {
            FX.Scratch => manager?.scratch,
            FX.Alert => manager?.alert,
            FX.SirenAmbiance => manager?.sirenAmbiance,
            FX.HelicopterAmbiance => manager?.helicopterAmbiance,
            _ => null,
        };
        player?.Stop();
    }

    /// <summary>Pauses the level's ambiance loops (siren, rotor) with the mission; a loop that is not playing stays silent.</summary>
    public static void PauseAmbiances()
    {
        Instance?.sirenAmbiance?.Pause();
        Instance?.helicopterAmbiance?.Pause();
    }

    /// <summary>Resumes the ambiance loops that <see cref="PauseAmbiances"/> paused, from where they were.</summary>
    public static void UnPauseAmbiances()
    {
        Instance?.sirenAmbiance?.UnPause();
        Instance?.helicopterAmbiance?.UnPause();
    }

    /// <summary>Stops both ambiance loops: the mission is over, and the level-end screen is no street scene.</summary>
    public static void StopAmbiances()
    {
        StopFX(FX.SirenAmbiance);
        StopFX(FX.HelicopterAmbiance);
    }

    [StaticReset]
    internal static void Reset() => _instance = null;

    protected override void OnEnable()
    {
        if (Instance is null)
        {
            _instance = this;
        }

        // Through the setters, so a fresh install writes the defaults.
        SoundVolume = Preferences.GetFloat(Constants.sound, DefaultSoundVolume);
        MusicVolume = Preferences.GetFloat(Constants.music, DefaultMusicVolume);
    }

    // A damaged or hand-edited store cannot push a volume outside 0 to 1.
    private static float Volume(float value) => float.IsNaN(value) ? 0f : GameMath.Clamp01(value);

    private AudioPlayer? EffectPlayer(FX fx) => fx switch
    {
        FX.ButtonClick => buttonClick,
        FX.LevelFail => levelFail,
        FX.LevelComplete => levelComplete,
        FX.Scratch => scratch,
        FX.Alert => alert,
        FX.HeadShot => headShot,
        FX.BodyShot => bodyShot,
        FX.GlassBreak => glassBreak,
        FX.DialogBox => dialogBox,
        FX.Fire => fire,
        FX.SlowMo => slowMo,
        FX.Stamp => stampSound,
        FX.HumanHit => humanHitSounds.Count == 0 ? null : humanHitSounds[GameRandom.Range(0, humanHitSounds.Count)],
        FX.SirenAmbiance => sirenAmbiance,
        FX.HelicopterAmbiance => helicopterAmbiance,
        _ => null,
    };
}
