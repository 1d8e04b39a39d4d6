/*
 * Loads a scene made only by SoundManagerRig and checks the players it authored, first at rest and
 * then through the static SoundManager calls. The clips are compared with the shared library by
 * the player's own name.
 */
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Game.Audio;
using Vantage.Game.Audio.Synthesis;
using static Vantage.Game.Audio.SoundManager;

namespace Vantage.Game.Tests.Audio;

public sealed class SoundManagerRigTests : FreshSound
{
    [Fact]
    public void Rig_AuthorsEveryPlayerWithItsClip_LoopsTheMusicAndAmbiances_AndPlaysNothingByItself()
    {
        SoundManager? manager = null;
        Host.Runtime.Scenes.Register("Rig", _ => manager = SoundManagerRig.Build(new SceneObject("Scene")));
        Host.Runtime.Scenes.LoadSceneNow("Rig");
        // Two frames give a player that starts by itself the time to do so before the silence
        // check below.
        Host.RunFrames(2);

        var players = manager!.GetComponentsInChildren<AudioPlayer>();
        // Seventeen single players plus the three human-hit variants make 20.
        Assert.Equal(20, players.Length);
        Assert.All(players, p => Assert.Same(SoundLibrary.Shared[p.Name], p.Clip));
        Assert.Equal(
            ["GamePlay", "HelicopterAmbiance", "Loading", "MainMenu", "Scratch", "SirenAmbiance"],
            players.Where(p => p.Loop).Select(p => p.Name).Order());
        Assert.DoesNotContain(players, p => p.IsPlaying);
        Assert.Same(manager, Instance);

        SetMusic(Music.MainMenu, MusicState.Play);
        PlayFX(FX.HumanHit);
        Assert.True(manager.mainMenu!.IsPlaying);
        Assert.Single(manager.humanHitSounds, p => p.IsPlaying);
    }
}
