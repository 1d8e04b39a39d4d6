/*
 * Sets up a headless host, a silent output and the audio system, then loads an empty scene for the
 * players to live in. AddPlayer creates its object in the live scene, so a fixture has to exist
 * first. Tests move audio time either by pulling samples through Mix or by advancing Output.
 */
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Audio;

/// <summary>A live scene with a silent output at a small sample rate, so sample counts read as plain numbers.</summary>
internal sealed class AudioFixture : IDisposable
{
    /// <summary>
    /// At 1000 samples a second one frame lasts a millisecond, so 0.3 s is 300 frames.
    /// </summary>
    public const int Rate = 1000;

    public AudioFixture(bool followsRealTime = false)
    {
        Host = new HeadlessHost();
        Output = new SilentAudioOutput(Rate) { FollowsRealTime = followsRealTime };
        System = Host.Runtime.AddSystem(new AudioSystem(Output));
        Host.Runtime.Scenes.Register("Audio", _ => { });
        Host.Runtime.Scenes.LoadSceneNow("Audio");
    }

    public HeadlessHost Host { get; }

    public SilentAudioOutput Output { get; }

    public AudioSystem System { get; }

    public static AudioClip Constant(float value, int frames) =>
        AudioClip.Create("constant", Enumerable.Repeat(value, frames).ToArray(), 1, Rate);

    public static AudioClip Samples(params float[] samples) => AudioClip.Create("samples", samples, 1, Rate);

    public static AudioPlayer AddPlayer(AudioClip clip, Action<AudioPlayer>? configure = null) =>
        new SceneObject("Player").AddComponent<AudioPlayer>(p =>
        {
            // Switched off before configure runs, so the test chooses the moment of starting but
            // can still turn it back on.
            p.PlayOnAwake = false;
            p.Clip = clip;
            configure?.Invoke(p);
        });

    /// <summary>Mixes the next frames; returns the left channel, or the right one.</summary>
    public float[] Mix(int frames, bool right = false)
    {
        var stereo = new float[frames * 2];
        System.Mixer.Mix(stereo);
        // The buffer is interleaved: frame 3 has its left sample at index 6 and its right one at
        // index 7.
        return [.. Enumerable.Range(0, frames).Select(i => stereo[(2 * i) + (right ? 1 : 0)])];
    }

    public void Dispose()
    {
        System.Dispose();
        Host.Dispose();
    }
}
