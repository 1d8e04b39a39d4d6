/*
 * Drives SoundManager through its static calls and volume properties, and reads the result from
 * the players and the stored preferences. Each test loads a scene with one manager through
 * LoadManager, which becomes the Instance that PlayFX, StopFX and SetMusic act on. Time passes for
 * the players when a test advances the silent output, so play positions are exact. Preferences
 * must be set before the manager is loaded, because it reads its volumes on activation.
 */
using SingleSceneTemplate;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using static Vantage.Game.Audio.SoundManager;

namespace Vantage.Game.Tests.Audio;

public sealed class SoundManagerTests : FreshSound
{
    [Fact]
    public void FirstActivation_WritesTheDefaultVolumesToDisk_AndEveryChangeIsSavedAtOnce()
    {
        // The disk store has to be in use before the manager activates, since activation is what
        // writes the defaults.
        var directory = DataDirectory.Open(Host.DataDirectory);
        Preferences.Use(PreferenceStore.Open(directory));

        var manager = LoadManager();
        // A second store opened on the same directory sees only what has reached the disk, so a
        // value still held in the first store's memory would fail the check.
        var fresh = PreferenceStore.Open(directory);
        Assert.Equal((0.8f, 0.4f), (manager.SoundVolume, manager.MusicVolume));
        Assert.Equal((0.8f, 0.4f), (fresh.GetFloat(Constants.sound), fresh.GetFloat(Constants.music)));

        manager.SoundVolume = 0.25f;
        manager.MusicVolume = 0.6f;
        // Reopened with no save call in between: the property setters must have written both
        // values themselves.
        var reopened = PreferenceStore.Open(directory);
        Assert.Equal((0.25f, 0.6f), (reopened.GetFloat(Constants.sound), reopened.GetFloat(Constants.music)));
    }

    [Fact]
    public void StoredVolumes_AreReadOnActivation()
    {
        Preferences.SetFloat(Constants.sound, 0.1f);
        Preferences.SetFloat(Constants.music, 0.9f);

        var manager = LoadManager();

        Assert.Equal((0.1f, 0.9f), (manager.SoundVolume, manager.MusicVolume));
    }

    [Fact]
    public void MusicVolume_ChangesThePlayingMenuAndGameplayTracksAtOnce_TheLoadingTrackAtItsNextCall()
    {
        var manager = LoadManager();
        SetMusic(Music.MainMenu, MusicState.Play);
        SetMusic(Music.Loading, MusicState.Play);

        manager.MusicVolume = 0.7f;

        Assert.Equal(0.7f, manager.mainMenu!.Volume);
        Assert.Equal(0.7f, manager.gamePlay!.Volume);
        // The loading track keeps the default 0.4 it was given when it started, although it is
        // playing too.
        Assert.Equal(0.4f, manager.loading!.Volume);
        // Any SetMusic call hands the track the current volume, even one that pauses it.
        SetMusic(Music.Loading, MusicState.Pause);
        Assert.Equal(0.7f, manager.loading.Volume);
    }

    [Fact]
    public void SoundVolume_LeavesAPlayingEffectAndAppliesToTheNext()
    {
        var manager = LoadManager();
        PlayFX(FX.Fire);

        manager.SoundVolume = 0.3f;
        // The volume is handed over when an effect starts, so the shot already playing stays at
        // the default 0.8.
        Assert.Equal(0.8f, manager.fire!.Volume);

        PlayFX(FX.HeadShot);
        Assert.Equal(0.3f, manager.headShot!.Volume);
    }

    [Fact]
    public void PlayFX_RestartsAnEffectThatIsStillPlaying()
    {
        var manager = LoadManager();
        PlayFX(FX.Alert);
        // Moves the play position to two seconds, so that the zero below can only come from a
        // restart.
        Output.Advance(2);

        PlayFX(FX.Alert);

        Assert.True(manager.alert!.IsPlaying);
        Assert.Equal(0f, manager.alert.Time);
    }

    /// <summary>
    /// Each effect with whether StopFX ends it. HumanHit is not listed, and the four marked true
    /// are the ones a caller can cut short.
    /// </summary>
    public static TheoryData<FX, bool> Stoppable => new()
    {
        { FX.ButtonClick, false }, { FX.LevelFail, false }, { FX.LevelComplete, false }, { FX.Scratch, true },
        { FX.Alert, true }, { FX.HeadShot, false }, { FX.BodyShot, false }, { FX.GlassBreak, false },
        { FX.DialogBox, false }, { FX.Fire, false }, { FX.SlowMo, false }, { FX.Stamp, false },
        { FX.SirenAmbiance, true }, { FX.HelicopterAmbiance, true },
    };

    [Theory]
    [MemberData(nameof(Stoppable))]
    public void StopFX_StopsOnlyScratchAlertAndTheTwoAmbiances(FX fx, bool stops)
    {
        var manager = LoadManager();
        PlayFX(fx);
        // Single also checks that the effect started exactly one player; it finds the player
        // without a second table from effect to field.
        var player = manager.GetComponentsInChildren<AudioPlayer>().Single(p => p.IsPlaying);

        StopFX(fx);

        // An effect that StopFX does not handle must play on, so both outcomes are checked.
        Assert.Equal(!stops, player.IsPlaying);
    }

    [Fact]
    public void SetMusic_MovesATrackThroughItsStates()
    {
        var manager = LoadManager();
        var track = manager.gamePlay!;

        // Starts from a track that was never played, which tells UnPause apart from Play.
        SetMusic(Music.GamePlay, MusicState.UnPause);
        Assert.False(track.IsPlaying); // a stopped track does not start

        SetMusic(Music.GamePlay, MusicState.Play);
        Output.Advance(2);
        SetMusic(Music.GamePlay, MusicState.Pause);
        // A second passes while paused; the position must still read 2 and not 3.
        Output.Advance(1);
        Assert.False(track.IsPlaying);
        Assert.Equal(2f, track.Time, 2);

        SetMusic(Music.GamePlay, MusicState.UnPause);
        Assert.True(track.IsPlaying);
        Assert.Equal(2f, track.Time, 2);

        // Pausing first makes the next Play start from a paused track at about two seconds, where
        // resuming would leave the position above zero.
        SetMusic(Music.GamePlay, MusicState.Pause);
        SetMusic(Music.GamePlay, MusicState.Play); // a paused track restarts from the beginning
        Assert.True(track.IsPlaying);
        Assert.Equal(0f, track.Time);

        SetMusic(Music.GamePlay, MusicState.Stop);
        Assert.False(track.IsPlaying);
        // The other tracks are independent: nothing done to the gameplay track may start the menu
        // track.
        Assert.False(manager.mainMenu!.IsPlaying);
    }

    [Fact]
    public void MissingPlayersAndOutOfRangeValues_AreSkipped()
    {
        // Only the fire player is authored, so every other effect and all the music find a null
        // player, and HumanHit finds no variants to draw from.
        var manager = LoadManager((m, player) => m.fire = player(nameof(m.fire)));

        // The two cast values lie outside the enum, one past its end and one below zero; both must
        // be ignored without an exception.
        foreach (var fx in Enum.GetValues<FX>().Append((FX)15).Append((FX)(-1)))
        {
            PlayFX(fx);
            StopFX(fx);
        }

        foreach (var music in Enum.GetValues<Music>().Append((Music)3))
        {
            SetMusic(music, MusicState.Play);
            // An undefined state on a valid track is skipped in the same way.
            SetMusic(music, (MusicState)7);
        }

        // Fire is still playing because StopFX does not end it, and none of the skipped calls
        // disturbed it.
        Assert.True(manager.fire!.IsPlaying);
        manager.MusicVolume = 0.5f; // no menu or gameplay track to touch
        Assert.Equal(0.5f, Preferences.GetFloat(Constants.music));
    }

    [Fact]
    public void NoManager_StaticCallsDoNothing()
    {
        // No scene has been loaded and the fixture has reset SoundManager, so Instance is null
        // during these calls.
        PlayFX(FX.ButtonClick);
        StopFX(FX.Alert);
        SetMusic(Music.MainMenu, MusicState.Play);

        Assert.Null(Instance);
    }

    [Fact]
    public void HumanHit_PicksEveryVariantAndNoOther()
    {
        var manager = LoadManager();
        var picked = new int[3];

        for (var i = 0; i < 300; i++)
        {
            PlayFX(FX.HumanHit);
            // Exactly one variant may sound for each call. Its index in the list is what gets
            // counted.
            var playing = manager.humanHitSounds.FindAll(p => p.IsPlaying);
            picked[manager.humanHitSounds.IndexOf(Assert.Single(playing))]++;
            // Without this stop, the ten-second tone would still be playing on the next round and
            // two variants could be found at once.
            playing[0].Stop();
        }

        // A fair draw of 300 gives each about 100; 60 is far outside chance.
        Assert.All(picked, count => Assert.InRange(count, 60, 140));
    }

    [Fact]
    public void Registration_KeepsTheFirstLiveManager_AndTheNextSceneTakesOver()
    {
        var first = LoadManager(scene: "First");
        // Added while the first manager is alive, so it must not take over the registration.
        var second = new SceneObject("Another").AddComponent<SoundManager>();
        Assert.Same(first, Instance);
        Assert.NotSame(second, Instance);

        // Loading another scene ends the first manager, which frees the registration for the new
        // one.
        var next = LoadManager(scene: "Next");
        Assert.Same(next, Instance);
    }

    [Fact]
    public void DeactivatedAmbianceProp_StopsBothLoops()
    {
        var manager = LoadManager();
        var prop = new SceneObject("Helicopter").AddComponent<PlayAmbiance>();
        prop.PlayHelicopterAmbiance();
        prop.PlaySirenAmbiance();
        Assert.True(manager.helicopterAmbiance!.IsPlaying && manager.sirenAmbiance!.IsPlaying);

        // Deactivating the prop is enough to stop both loops; no stop method is called here.
        prop.SceneObject.SetActive(false);

        Assert.False(manager.helicopterAmbiance.IsPlaying);
        Assert.False(manager.sirenAmbiance.IsPlaying);
    }

    [Fact]
    public void PlaySoundEntryPoints_PlayTheDialogAndStampEffects()
    {
        var manager = LoadManager();
        var sounds = new SceneObject("Screen").AddComponent<PlaySound>();

        sounds.PlayLevelSound();
        sounds.PlayStampSound();

        Assert.True(manager.dialogBox!.IsPlaying);
        Assert.True(manager.stampSound!.IsPlaying);
    }
}
