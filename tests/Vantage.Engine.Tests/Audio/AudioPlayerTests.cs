/*
 * Checks what a player reports, IsPlaying and Time, as the audio clock moves. Most tests advance
 * the silent output by hand and use a clip of AudioFixture.Rate frames, exactly one second long,
 * so seconds times pitch gives the expected position directly. The last ones cover how the clock
 * relates to host frames and what switching a player on or off does.
 */
using Vantage.Engine.Audio;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Audio;

public sealed class AudioPlayerTests
{
    [Fact]
    public void PauseUnPauseStopAndPlayAgain_FollowTheAudioClock()
    {
        using var audio = new AudioFixture();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, AudioFixture.Rate));
        player.Play();
        audio.Output.Advance(0.3);
        Assert.Equal(0.3f, player.Time, 3);

        player.Pause();
        audio.Output.Advance(0.5);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.3f, player.Time, 3);

        // The half second spent paused does not count: 0.3 s before it plus 0.2 s after it gives
        // 0.5.
        player.UnPause();
        audio.Output.Advance(0.2);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, player.Time, 3);

        // Play after a pause starts over, like Play while playing.
        player.Pause();
        player.Play();
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);

        // Stop discards the position, so UnPause has nothing to resume and the player stays silent
        // at zero.
        player.Stop();
        player.UnPause();
        audio.Output.Advance(0.1);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    /// <summary>
    /// The position is seconds × pitch: 1.25 wraps to 0.25 when looping, and 1.5 × 0.5 is 0.75,
    /// still inside the clip. 0.6 × 2 is 1.2, past the end, where a clip that does not loop stops
    /// and reports zero.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f, 1.2, false, 0f)]
    [InlineData(true, 1.0f, 1.25, true, 0.25f)]
    [InlineData(false, 0.5f, 1.5, true, 0.75f)]
    [InlineData(false, 2.0f, 0.6, false, 0f)]
    public void ClipPlayedForAWhile_EndsOrWrapsAtPitchTimesRealTime(bool loop, float pitch, double seconds, bool playing, float time)
    {
        using var audio = new AudioFixture();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, AudioFixture.Rate), p =>
        {
            p.Loop = loop;
            p.Pitch = pitch;
        });
        player.Play();
        audio.Output.Advance(seconds);
        Assert.Equal(playing, player.IsPlaying);
        Assert.Equal(time, player.Time, 3);
    }

    [Fact]
    public void ScheduledStart_WaitsForTheClock_AndCountsAsPlayingMeanwhile()
    {
        using var audio = new AudioFixture();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, AudioFixture.Rate));
        audio.Output.Advance(1.0);
        // The clock stands at 1.0, so the start is due at 1.5. At 1.4 the player is waiting at
        // zero yet counts as playing, and at 1.6 it is 0.1 s in.
        player.PlayScheduled(AudioSettings.DspTime + 0.5);
        Assert.True(player.IsPlaying);

        audio.Output.Advance(0.4);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);

        audio.Output.Advance(0.2);
        Assert.Equal(0.1f, player.Time, 3);
    }

    [Fact]
    public void NoDevice_ClockStandsStillAndPlayersHoldTheirPlace()
    {
        using var audio = new AudioFixture();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, 100));
        player.Play();
        // Host frames alone do not move this output's clock. The clip lasts only 0.1 s, so it
        // would have ended long ago if two seconds of frames had counted.
        audio.Host.RunSeconds(2f);
        Assert.Equal(0d, AudioSettings.DspTime);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void OutputFollowingRealTime_ClockKeepsUpWithFrames()
    {
        using var audio = new AudioFixture(followsRealTime: true);
        // Ninety frames at the host's default step, 60 a second, make 1.5 s.
        audio.Host.RunFrames(90);
        Assert.Equal(1.5, AudioSettings.DspTime, 2);
    }

    [Fact]
    public void PlayerSwitchedOff_StopsAndIgnoresPlay()
    {
        using var audio = new AudioFixture();
        var player = AudioFixture.AddPlayer(AudioFixture.Constant(0.5f, AudioFixture.Rate));
        player.PlayOneShot(AudioFixture.Constant(0.5f, 10));
        player.Play();
        player.SceneObject.SetActive(false);
        Assert.False(player.IsPlaying);

        // Play on an inactive object has to be ignored, and the audio system must no longer list
        // the player even though a one-shot was also running.
        player.Play();
        Assert.False(player.IsPlaying);
        Assert.DoesNotContain(player, audio.System.Players);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenThePlayerComesOn()
    {
        using var audio = new AudioFixture();
        // The clip is set in the configure callback because playback starts as the component comes
        // on; set after AddComponent, it would arrive too late. AddPlayer is avoided since it
        // turns PlayOnAwake off.
        var player = new SceneObject("Music").AddComponent<AudioPlayer>(p => p.Clip = AudioFixture.Constant(0.5f, 10));
        Assert.True(player.IsPlaying);
    }
}
