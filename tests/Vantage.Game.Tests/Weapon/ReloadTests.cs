/*
 * Drives the rifle's reload in a headless weapon scene: magazine and step-by-step loading,
 * refusals, the sprint that cuts a reload short, slow motion and the empty click. Load comes first
 * in a test, because it builds the scene behind Rifle and starts recording the weapon's reload and
 * bullet events as strings in _events. Settle usually follows, since reloads are refused just
 * after a scene loads. The weapon's events are static, so Dispose resets them; otherwise one
 * test's handlers would still be called in the next.
 */
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

public sealed class ReloadTests : IDisposable
{
    private readonly List<string> _events = [];
    private WeaponScene _scene = null!;

    public enum Refusal
    {
        FullClip,
        TriggerHeld,
        EmptyReserve,
        Sprinting,
        SceneJustLoaded,
    }

    private WeaponBehavior Rifle => _scene.Rifle;

    public void Dispose()
    {
        WeaponBehavior.Reset();
        _scene.Dispose();
    }

    [Fact]
    public void Magazine_EmptyClip_ReloadsByItselfWithWhatTheReserveHas()
    {
        Load(w =>
        {
            w.bulletsLeft = 0;
            w.ammo = 3;
        });

        // No button is pressed here. The time covers the guard after loading, one whole reload and
        // 0.2 s to spare.
        _scene.Host.RunSeconds(WeaponBehavior.SceneSettleTime + Rifle.reloadTime + 0.2f);

        // The clip takes 5 but the reserve has only 3, so all 3 move and the event reports clip
        // size 5 with 3 in it.
        Assert.Equal(["reload True", "reload False", "bullets 5/3"], _events);
        Assert.Equal(3, Rifle.bulletsLeft);
        Assert.Equal(0, Rifle.ammo);
        Assert.False(_scene.Rig.Aim.Reloading);
    }

    [Fact]
    public void OneByOne_LoadsAStepAtOnceThenAStepPerReloadTimeUntilFull()
    {
        Load(w =>
        {
            w.bulletsToReload = 1;
            w.bulletsLeft = 2;
            w.ammo = 10;
        });
        _scene.Settle();

        PressReload();
        // PressReload has already run two frames, so this first reading includes the step loaded
        // at once: 2 becomes 3.
        var clip = new List<int> { Rifle.bulletsLeft };
        // The three waits give 4, 5 and 5 again, the last finding nothing to load. Three bullets
        // have moved in all, which leaves 7 of the 10 in reserve.
        for (var step = 0; step < 3; step++)
        {
            _scene.Host.RunSeconds(Rifle.reloadTime);
            clip.Add(Rifle.bulletsLeft);
        }

        Assert.Equal([3, 4, 5, 5], clip);
        Assert.Equal(7, Rifle.ammo);
        // Each step starts the next one's wait before it reports its own bullets; the last wait finds the clip full.
        Assert.Equal(["reload True", "bullets 5/3", "reload False", "reload True", "bullets 5/4", "reload False",
            "reload True", "bullets 5/5", "reload False"], _events);
        Assert.False(_scene.Rig.Aim.Reloading);
    }

    [Theory]
    [InlineData(Refusal.FullClip, new string[0])]
    [InlineData(Refusal.TriggerHeld, new string[0])]
    [InlineData(Refusal.EmptyReserve, new string[0])]
    [InlineData(Refusal.Sprinting, new[] { "bullets 5/2" })]
    [InlineData(Refusal.SceneJustLoaded, new string[0])]
    public void RefusedReload_MovesNoBullets(Refusal refusal, string[] events)
    {
        Load(w =>
        {
            w.bulletsLeft = refusal == Refusal.FullClip ? w.bulletsPerClip : 2;
            w.ammo = refusal == Refusal.EmptyReserve ? 0 : 10;
        });
        // Without settling, the press falls inside the guard time after loading, which is the
        // refusal this case needs.
        if (refusal != Refusal.SceneJustLoaded)
        {
            _scene.Settle();
        }

        // A press while sprinting starts no reload but still reports the unchanged clip, hence the
        // one expected event, bullets 5/2.
        if (refusal == Refusal.Sprinting)
        {
            _scene.Rig.Movement.Sprinting = true;
            _scene.Rig.Movement.InputY = 1f;
        }

        // Read before the trigger goes down, so that the shot fired by the TriggerHeld case shows
        // as a difference: 2 becomes 1.
        var left = Rifle.bulletsLeft;
        _scene.Input.fireHoldUI = refusal == Refusal.TriggerHeld;
        PressReload();
        _scene.Host.RunSeconds(Rifle.reloadTime + 0.2f);

        // That shot reports bullets 5/1. The filter drops it, leaving only events that the refused
        // reload itself could have caused.
        Assert.Equal(events, _events.Where(e => !e.StartsWith("bullets 5/1", StringComparison.Ordinal)));
        Assert.Equal(refusal == Refusal.TriggerHeld ? left - 1 : left, Rifle.bulletsLeft);
        Assert.False(_scene.Rig.Aim.Reloading);
    }

    [Theory]
    [InlineData(0.3f, 2)]
    [InlineData(0.7f, 5)]
    public void SprintDuringAMagazineReload_CancelsIt_PastHalfwayItCompletesAtOnce(float share, int clip)
    {
        Load(w =>
        {
            w.bulletsLeft = 2;
            w.ammo = 10;
        });
        _scene.Settle();
        PressReload();
        // At 0.3 of the wait the sprint leaves the clip at 2; at 0.7 it is past halfway and the
        // clip goes straight to 5.
        _scene.Host.RunSeconds(share * Rifle.reloadTime);

        _scene.Rig.Movement.Sprinting = true;
        _scene.Rig.Movement.Moving = true;
        _scene.Host.RunSeconds(Rifle.reloadTime);

        Assert.Equal(clip, Rifle.bulletsLeft);
        // No bullet is lost or made: clip and reserve started at 2 + 10 = 12, so the reserve ends
        // at 10 or 7.
        Assert.Equal(12 - clip, Rifle.ammo);
        // Neither outcome sends "reload False" or a bullets event, not even when the clip was
        // filled, so a listener hears only the start.
        Assert.Equal(["reload True"], _events);
        Assert.False(_scene.Rig.Aim.Reloading);
    }

    [Fact]
    public void SlowMotion_StretchesTheWaitInRealTimeAndLowersTheSound()
    {
        Load(w =>
        {
            w.bulletsLeft = 2;
            w.ammo = 10;
        });
        _scene.Settle();
        // The time scale is static; disposing the scene sets it back to 1 for the tests that
        // follow.
        Time.TimeScale = 0.2f;
        var start = Time.UnscaledTime;

        PressReload();
        Assert.True(_scene.Host.RunUntil(() => Rifle.bulletsLeft == Rifle.bulletsPerClip, 15f));

        // Game time runs at a fifth of its speed, so the unscaled clock counts five times
        // reloadTime. The tolerance leaves room for the frames around the press.
        Assert.Equal(Rifle.reloadTime / 0.2f, Time.UnscaledTime - start, 0.1f);
        Assert.Equal(0.2f, Rifle.otherfx!.Pitch, 4);
    }

    [Fact]
    public void EmptyClipAndReserve_EachPressClicksOnce()
    {
        Load(w =>
        {
            w.bulletsLeft = 0;
            w.ammo = 0;
        }, new SilentAudioOutput { FollowsRealTime = true });
        _scene.Settle();
        var other = Rifle.otherfx!;

        // Early is read two frames into a press and must be true. Late is read after 0.5 s more of
        // holding and must be false: the click has ended and no other has begun.
        var clicks = new List<(bool Early, bool Late)>();
        for (var press = 0; press < 2; press++)
        {
            _scene.Input.fireHoldUI = true;
            _scene.Host.RunFrames(2);
            var early = other.IsPlaying;

            // Held on well past the click's length: no second click.
            _scene.Host.RunSeconds(0.5f);
            clicks.Add((early, other.IsPlaying));
            // The button has to be seen up for the next pass of the loop to count as a new press.
            _scene.Input.fireHoldUI = false;
            _scene.Host.RunFrames(2);
        }

        Assert.Equal([(true, false), (true, false)], clicks);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Call once per test. The author callback changes the guns while the scene is being built,
    /// before its first frame. The handlers are added after that frame has run, so events raised in
    /// it are not recorded.
    /// </summary>
    private void Load(Action<WeaponBehavior> author, IAudioOutput? audio = null)
    {
        _scene = new WeaponScene(audio: audio, author: author);
        WeaponBehavior.onReloadingWeapon += start => _events.Add($"reload {start}");
        WeaponBehavior.onBulletsUpdate += (total, left) => _events.Add($"bullets {total}/{left}");
    }

    /// <summary>The touch reload button, down for one frame.</summary>
    private void PressReload()
    {
        _scene.Input.reloadHoldUI = true;
        _scene.Host.RunFrames(1);
        _scene.Input.reloadHoldUI = false;
        _scene.Host.RunFrames(1);
    }
}
