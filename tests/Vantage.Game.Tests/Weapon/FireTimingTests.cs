using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

public sealed class FireTimingTests : IDisposable
{
    private readonly List<double> _shotTimes = [];
    private readonly List<float> _gameTimes = [];
    private WeaponScene _scene = null!;

    public void Dispose()
    {
        WeaponBehavior.Reset();
        _scene.Dispose();
    }

    /// <summary>An automatic rifle with a deep clip; each shot's scheduled time and game time are recorded.</summary>
    private WeaponBehavior Automatic(bool clockRuns, float fireRate = 0.1f)
    {
        var audio = new SilentAudioOutput { FollowsRealTime = clockRuns };
        _scene = new WeaponScene(audio: audio, author: w =>
        {
            w.semiAuto = false;
            w.fireRate = fireRate;
            w.bulletsPerClip = w.bulletsToReload = w.bulletsLeft = 40;
        });
        var rifle = _scene.Rifle;
        WeaponBehavior.onFireOneShot += () =>
        {
            _shotTimes.Add(rifle.lastFireTime);
            _gameTimes.Add(Time.GameTime);
        };
        _scene.Settle();

        // A running clock far ahead of game time, so that a schedule on the wrong clock shows.
        if (clockRuns)
        {
            audio.Advance(5d);
        }

        return rifle;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HeldTrigger_ShotsFireRateApart_OnTheAudioClockOrOnGameTimeWhileItStandsStill(bool clockRuns)
    {
        var rifle = Automatic(clockRuns);

        _scene.Shoot(frames: 30);

        Assert.InRange(_shotTimes.Count, 5, 7);
        for (var i = 1; i < _shotTimes.Count; i++)
        {
            Assert.Equal(rifle.fireRate, _shotTimes[i] - _shotTimes[i - 1], 6);
        }

        Assert.Equal(!clockRuns, rifle.audioDisabled);
        var clock = clockRuns ? AudioSettings.DspTime : Runtime.Current.Clock.TimeAsDouble;
        Assert.InRange(clock - _shotTimes[^1], 0d, 0.3d);

        // The two fire players take turns, so a shot never cuts off the one before.
        Assert.True(rifle.autoFireAsource1!.IsPlaying);
        Assert.True(rifle.autoFireAsource2!.IsPlaying);
    }

    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(1.1f, true)]
    public void SecondPress_FiresOnlyOnceTheFireRateAllows(float share, bool fires)
    {
        _scene = new WeaponScene(audio: new SilentAudioOutput { FollowsRealTime = true });
        var rifle = _scene.Rifle;
        var shots = 0;
        WeaponBehavior.onFireOneShot += () => shots++;
        _scene.Settle();

        _scene.Shoot();
        _scene.Host.RunSeconds((share * rifle.fireRate) - _scene.Host.FrameStep);
        _scene.Shoot();

        Assert.Equal(fires ? 2 : 1, shots);
    }

    [Fact]
    public void SlowMotion_ShotSoundsAtOnceAndTheNextWaitsTheFireRateInGameTime()
    {
        var rifle = Automatic(clockRuns: true);
        Time.TimeScale = 0.3f;

        _scene.Shoot(frames: 50);

        Assert.InRange(_gameTimes.Count, 2, 4);
        for (var i = 1; i < _gameTimes.Count; i++)
        {
            Assert.InRange(_gameTimes[i] - _gameTimes[i - 1], rifle.fireRate, rifle.fireRate + (0.3f * _scene.Host.FrameStep) + 1e-4f);
        }

        // Heard on the fire player as it goes off; the scheduled second player stays silent.
        Assert.True(rifle.firefx!.IsPlaying);
        Assert.False(rifle.autoFireAsource2!.IsPlaying);
    }
}
