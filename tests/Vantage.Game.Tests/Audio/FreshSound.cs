using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Game.Audio;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Audio;

/// <summary>
/// A fresh process with a headless host whose silent audio output the test drives, and helpers that build a
/// sound manager scene with every player authored (or only some).
/// </summary>
public abstract class FreshSound : FreshSession
{
    protected const int Rate = 1000;

    protected FreshSound()
    {
        SoundManager.Reset();
        Host = new HeadlessHost();
        Output = new SilentAudioOutput(Rate);
        Audio = Host.Runtime.AddSystem(new AudioSystem(Output));
    }

    protected HeadlessHost Host { get; }

    protected SilentAudioOutput Output { get; }

    protected AudioSystem Audio { get; }

    /// <summary>Loads a scene holding one sound manager; <paramref name="author"/> gives it its players.</summary>
    protected SoundManager LoadManager(Action<SoundManager, Func<string, AudioPlayer>>? author = null, string scene = "Sound")
    {
        SoundManager? manager = null;
        Host.Runtime.Scenes.Register(scene, _ => SceneObject.Build("SoundManager", o =>
        {
            manager = o.AddComponent<SoundManager>();
            (author ?? AuthorAll)(manager, name => Player(name, o.Transform));
        }));
        Host.Runtime.Scenes.LoadSceneNow(scene);
        return manager!;
    }

    protected static void AuthorAll(SoundManager m, Func<string, AudioPlayer> player)
    {
        m.mainMenu = player(nameof(m.mainMenu));
        m.gamePlay = player(nameof(m.gamePlay));
        m.loading = player(nameof(m.loading));
        m.buttonClick = player(nameof(m.buttonClick));
        m.levelFail = player(nameof(m.levelFail));
        m.levelComplete = player(nameof(m.levelComplete));
        m.scratch = player(nameof(m.scratch));
        m.alert = player(nameof(m.alert));
        m.headShot = player(nameof(m.headShot));
        m.bodyShot = player(nameof(m.bodyShot));
        m.glassBreak = player(nameof(m.glassBreak));
        m.dialogBox = player(nameof(m.dialogBox));
        m.fire = player(nameof(m.fire));
        m.slowMo = player(nameof(m.slowMo));
        m.stampSound = player(nameof(m.stampSound));
        m.humanHitSounds = [player("humanHit0"), player("humanHit1"), player("humanHit2")];
        m.sirenAmbiance = player(nameof(m.sirenAmbiance));
        m.helicopterAmbiance = player(nameof(m.helicopterAmbiance));
    }

    protected override void Dispose(bool disposing)
    {
        Audio.Dispose();
        Host.Dispose();
        SoundManager.Reset();
        base.Dispose(disposing);
    }

    // Ten seconds of a steady tone: long enough that nothing ends by itself while a test looks.
    private static AudioPlayer Player(string name, Transform parent) =>
        new SceneObject(name, parent).AddComponent<AudioPlayer>(p =>
        {
            p.PlayOnAwake = false;
            p.Clip = AudioClip.Create(name, Enumerable.Repeat(0.1f, 10 * Rate).ToArray(), 1, Rate);
        });
}
