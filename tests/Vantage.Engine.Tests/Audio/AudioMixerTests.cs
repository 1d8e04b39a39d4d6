/*
 * Pulls samples out of the mixer and compares them with values worked out by hand. Each test
 * builds an AudioFixture, starts players on short clips of known samples and mixes a few frames;
 * every mix moves the sound on, so a second call hears the frames after the first.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Each side is 0.5 × volume × global volume, and panning only weakens the side it moves away
    /// from: pan 0.5 leaves the right at 0.5 and halves the left to 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, 1f, 0.25f, 0.25f)]
    [InlineData(1f, -1f, 1f, 0.5f, 0f)]
    [InlineData(1f, 0.5f, 1f, 0.25f, 0.5f)]
    [InlineData(1f, 0f, 0.5f, 0.25f, 0.25f)]
    public void VolumePanAndGlobalVolume_ScaleEachSide(float volume, float pan, float global, float left, float right)
    {
        using var audio = new AudioFixture();
        audio.System.Volume = global;
        AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, 8), p =>
        {
            p.Volume = volume;
            p.PanStereo = pan;
        }).Play();
        var stereo = new float[8];
        audio.System.Mixer.Mix(stereo);
        Assert.Equal([left, right, left, right, left, right, left, right], stereo);
    }

    [Fact]
    public void PitchTwo_HalvesTheDuration()
    {
        using var audio = new AudioFixture();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(1f, 100), p => p.Pitch = 2f);
        player.Play();
        var left = audio.Mix(100);
        // At pitch 2 each output frame uses up two clip frames, so 100 clip frames fill 50 and the
        // rest of the buffer is silence.
        Assert.Equal(50, left.Count(s => s != 0f));
        Assert.All(left.Take(50), s => Assert.Equal(1f, s));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void PitchHalf_InterpolatesBetweenSamples()
    {
        using var audio = new AudioFixture();
        AudioFixture.AddPlayer(AudioFixture.Samples(0f, 0.4f, 0.8f), p => p.Pitch = 0.5f).Play();
        // The read position advances by 0.5: 0, 0.5, 1, 1.5, 2 give the first five values. At 2.5
        // there is no next sample to blend with, so the last one is held, and at 3 the clip is
        // over.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, 0.8f, 0f], audio.Mix(7), new FloatComparer());
    }

    [Fact]
    public void LoopingClip_WrapsToItsStart()
    {
        using var audio = new AudioFixture();
        AudioFixture.AddPlayer(AudioFixture.Samples(0.1f, 0.2f, 0.3f), p => p.Loop = true).Play();
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f], audio.Mix(7));
    }

    /// <summary>
    /// The start may fall inside a block (10 of 64), on the edge of one (frame 32 of the listening,
    /// with blocks of 16) or on the very next frame to be mixed (20 after 20).
    /// </summary>
    [Theory]
    [InlineData(0, 10, 64)]
    [InlineData(5, 37, 16)]
    [InlineData(20, 20, 7)]
    public void ScheduledStart_LandsOnItsSample(int framesBefore, int startFrame, int blockFrames)
    {
        using var audio = new AudioFixture();
        audio.Mix(framesBefore);
        AudioFixture.AddPlayer(AudioFixture.Constant(1f, 1000)).PlayScheduled((double)startFrame / AudioFixture.Rate);
        var heard = new List<float>();
        while (heard.Count < 64)
        {
            heard.AddRange(audio.Mix(blockFrames));
        }

        Assert.Equal(startFrame - framesBefore, heard.FindIndex(s => s != 0f));
    }

    [Fact]
    public void OneShots_OverlapAndEndOnTheirOwn()
    {
        using var audio = new AudioFixture();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, 100), p => p.Volume = 0.5f);
        player.Play();
        player.PlayOneShot(AudioFixture.Constant(0.25f, 2));
        player.PlayOneShot(AudioFixture.Constant(0.25f, 3), 2f);
        // The player's volume of 0.5 also scales its one-shots: 0.25 from the clip, 0.125 from the
        // first and 0.25 from the second make 0.625. The first ends after two frames, leaving 0.5,
        // and the second after three, leaving 0.25.
        Assert.Equal([0.625f, 0.625f, 0.5f, 0.25f], audio.Mix(4));
    }

    [Fact]
    public void PlacedSound_IsHeardFromTheListenersSide()
    {
        using var audio = new AudioFixture();
        new SceneObject("Ears").AddComponent<AudioListener>();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(1f, 8), p => p.SpatialBlend = 1f);
        player.Transform.Position = new Vector3(10f, 0f, 0f);
        player.Play();
        // The sound is ten units to the right, so the left stays silent and the right keeps a
        // tenth of the level. The two mixes hear successive pairs of frames, both within the eight
        // of the clip.
        Assert.Equal(0f, audio.Mix(2)[0]);
        Assert.Equal(0.1f, audio.Mix(2, right: true)[0], 4);
    }

    [Fact]
    public void Mixing_AllocatesNothing()
    {
        using var audio = new AudioFixture();
        AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, 50), p => p.Loop = true).Play();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, 5000), p => p.Pitch = 1.3f);
        player.PlayScheduled(0.01);
        player.PlayOneShot(AudioFixture.Constant(0.5f, 30));
        var buffer = new float[512];
        // One mix runs before measuring, so that first-call costs such as JIT compilation are not
        // counted. Its 256 frames also take in the scheduled start at frame 10 and the end of the
        // 30-frame one-shot.
        audio.System.Mixer.Mix(buffer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            audio.System.Mixer.Mix(buffer);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal but could hash differently, so a constant is
        /// what keeps equal items on equal hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
