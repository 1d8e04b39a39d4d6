using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Game.Audio.Synthesis;

namespace Vantage.Game.Audio;

/// <summary>
/// Builds a scene's sound manager with one audio player per track and effect, each holding its synthesised
/// clip. Nothing plays by itself: the tracks start through <see cref="SoundManager.SetMusic"/>. The music, the
/// scratch and the two ambiances loop.
/// </summary>
public static class SoundManagerRig
{
    public static SoundManager Build(SceneObject parent, SoundLibrary? library = null)
    {
        var clips = library ?? SoundLibrary.Shared;
        var rig = SceneObject.Build(nameof(SoundManager), o => Author(o, clips), parent.Transform);
        return rig.GetComponent<SoundManager>()!;
    }

    private static void Author(SceneObject rig, SoundLibrary clips)
    {
        var m = rig.AddComponent<SoundManager>();
        AudioPlayer Player(string clip) => new SceneObject(clip, rig.Transform).AddComponent<AudioPlayer>(p =>
        {
            p.PlayOnAwake = false;
            p.Clip = clips[clip];
            p.Loop = SoundNames.Loops.Contains(clip);
        });

        m.mainMenu = Player(SoundNames.MainMenu);
        m.gamePlay = Player(SoundNames.GamePlay);
        m.loading = Player(SoundNames.Loading);
        m.buttonClick = Player(SoundNames.ButtonClick);
        m.levelFail = Player(SoundNames.LevelFail);
        m.levelComplete = Player(SoundNames.LevelComplete);
        m.scratch = Player(SoundNames.Scratch);
        m.alert = Player(SoundNames.Alert);
        m.headShot = Player(SoundNames.HeadShot);
        m.bodyShot = Player(SoundNames.BodyShot);
        m.glassBreak = Player(SoundNames.GlassBreak);
        m.dialogBox = Player(SoundNames.DialogBox);
        m.fire = Player(SoundNames.Fire);
        m.slowMo = Player(SoundNames.SlowMo);
        m.stampSound = Player(SoundNames.Stamp);
        m.humanHitSounds = [.. SoundNames.HumanHits.Select(Player)];
        m.sirenAmbiance = Player(SoundNames.SirenAmbiance);
        m.helicopterAmbiance = Player(SoundNames.HelicopterAmbiance);
    }
}
