/*
 * Drives a built weapon scene through handling paths such as melee, bow, bursts and sprint. Each
 * test calls Load to author the weapon, sets flags on Input or the movement, runs frames, and
 * checks the rifle or the props. Load must come first, because it assigns _scene, which the Rifle
 * and Input properties read. Shots are counted in _shots through the static onFireOneShot event.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Props;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

/// <summary>
/// The general FPS handling the rifles do not use, one main path each: melee, bow, bursts, fire modes, sprint and
/// flashlight. The input mapping is switched off so that each test sets the flags it needs.
/// </summary>
public sealed class GeneralHandlingTests : IDisposable
{
    private WeaponScene _scene = null!;
    private int _shots;

    private WeaponBehavior Rifle => _scene.Rifle;

    private InputControl Input => _scene.Input;

    /// <summary>
    /// Load subscribes to a static event, which would otherwise outlive the scene and carry this
    /// test's handler into the next.
    /// </summary>
    public void Dispose()
    {
        WeaponBehavior.Reset();
        _scene.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeleeWeaponSwing_OrOffhandAttack_BreaksWhatIsInReach(bool offhand)
    {
        BreakableObject crate = null!;
        Load(() => crate = ShotTargets.Box("Crate", WeaponBehavior.BreakableLayer, distance: 1.2f, size: 1f).AddComponent<BreakableObject>(),
            w =>
            {
                // The trigger case gives the weapon a swing delay of 0.2 s; the offhand case
                // leaves it at 0 and attacks through meleePress instead.
                w.meleeSwingDelay = offhand ? 0f : 0.2f;
                w.range = 2f;
            });

        if (offhand)
        {
            Input.meleePress = true;
            _scene.Host.RunFrames(1);
            Input.meleePress = false;
        }
        else
        {
            Hold(frames: 1);
        }

        // The blow lands some time after the press: the crate is whole just after the input and
        // broken 0.3 s later, which outlasts the 0.2 s swing. The full clip afterwards shows that
        // no round was spent.
        Assert.False(crate.Broken);
        _scene.Host.RunSeconds(0.3f);
        Assert.True(crate.Broken);
        Assert.Equal(Rifle.bulletsPerClip, Rifle.bulletsLeft);
    }

    [Fact]
    public void Bow_FiresOnRelease_PushedHarderTheLongerItWasDrawn()
    {
        // The arrow's pool entry is made in wire, because the rig's object pool can be reached
        // only once the scene exists.
        Load(author: w =>
        {
            w.fireOnRelease = true;
            w.projectileForce = 10f;
            w.pullProjectileForce = true;
            w.maxHoldTime = 1f;
        }, wire: w => w.projectilePoolIndex = _scene.Rig.ObjectPool.AddEntry(SceneObject.Build("Arrow", a =>
        {
            a.AddComponent<SphereCollider>(c => c.Radius = 0.02f);
            a.AddComponent<Rigidbody>(b => b.Mass = 1f);
        })));

        // At 60 frames a second 75 frames are 1.25 s, past the maxHoldTime of 1 s, so the draw
        // multiplier has stopped at 1.
        Hold(frames: 75);
        Assert.Equal(0, _shots);
        Assert.Equal(1f, Rifle.fireHoldMult);

        // Hold cleared the trigger flag without running a frame, so this is the first frame that
        // sees the release.
        _scene.Host.RunFrames(1);

        Assert.Equal(1, _shots);
        var arrow = Rifle.projBody!;
        // A full draw adds 10 × 1 to the minimum force, and since the arrow's mass is 1, that
        // force equals its speed. The 0.5 leaves room for what changes in the first frame.
        Assert.Equal(10f + Rifle.minimumProjForce, arrow.Velocity.Length(), 0.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(arrow.Velocity), Vector3.UnitZ) > 0.95f);
        Assert.Equal(0f, Rifle.fireHoldMult);
    }

    [Fact]
    public void BurstWeapon_HeldTrigger_FiresItsBurstThenStops()
    {
        Load(author: w =>
        {
            w.semiAuto = false;
            w.burstFire = true;
            w.fireRate = 0.1f;
            w.bulletsPerClip = w.bulletsToReload = w.bulletsLeft = 30;
        });

        // 60 frames leave time for about ten shots at 0.1 s each, so the burst must end by itself
        // while the trigger is still held.
        Hold(frames: 60);

        Assert.Equal(Rifle.burstShots, _shots);
    }

    [Fact]
    public void FireModeButton_SwitchesSemiAndAutomaticOncePerPress()
    {
        Load(author: w => w.fireModeSelectable = true);
        var modes = new List<bool>();
        for (var press = 0; press < 2; press++)
        {
            // The button stays down for three frames, yet the mode may flip just once. The frame
            // after the release lets the next press count as a new one.
            Input.fireModePress = true;
            _scene.Host.RunFrames(3);
            Input.fireModePress = false;
            _scene.Host.RunFrames(1);
            modes.Add(Rifle.semiAuto);
        }

        Assert.Equal([false, true], modes);
    }

    [Fact]
    public void Sprint_LowersTheGun_AndFiringWaitsForTheRecoveryAfterIt()
    {
        Load(author: w => w.fireRate = 0.1f);
        var movement = _scene.Rig.Movement;
        movement.Sprinting = true;
        movement.Moving = true;
        Hold(frames: 5);
        Assert.Equal(0, _shots);
        Assert.False(Rifle.canShoot);

        movement.Sprinting = false;
        // The sprint has ended, but these frames fall within the recovery time, so the trigger
        // still does nothing. Once recoveryTimeAmt has passed, a single frame is enough to fire.
        Hold(frames: 5);
        Assert.Equal(0, _shots);

        _scene.Host.RunSeconds(Rifle.recoveryTimeAmt);
        Hold(frames: 1);
        Assert.Equal(1, _shots);
    }

    [Fact]
    public void FlashlightButton_TogglesTheLight()
    {
        Light spot = null!;
        Load(() => spot = new SceneObject("Spot").AddComponent<Light>(l => l.Type = LightType.Spot), w => w.useLight = true,
            w => w.spot = spot);
        // The light starts switched off, so the first press turns it on and the second turns it
        // off.
        var states = new List<bool>();
        for (var press = 0; press < 2; press++)
        {
            Input.flashlightPress = true;
            _scene.Host.RunFrames(1);
            Input.flashlightPress = false;
            _scene.Host.RunFrames(1);
            states.Add(spot.Enabled);
        }

        Assert.Equal([true, false], states);
    }

    /// <summary>
    /// The scene with the rifle authored by <paramref name="author"/>; <paramref name="wire"/> sets what needs the
    /// built scene. The input mapping is off and the rifle settled.
    /// </summary>
    private void Load(Action? build = null, Action<WeaponBehavior>? author = null, Action<WeaponBehavior>? wire = null)
    {
        // author runs while the scene is being constructed, when _scene is still unassigned, so it
        // may touch just the weapon it is given. Spread is zeroed before the call so that shots
        // fly straight unless a test sets its own.
        _scene = new WeaponScene(build, author: w =>
        {
            w.shotSpread = 0f;
            author?.Invoke(w);
        });
        // Every gun of the rig is wired, so wire can run more than once and must not rely on a
        // single call.
        foreach (var gun in _scene.Rig.Guns)
        {
            wire?.Invoke(gun.GetComponent<WeaponBehavior>()!);
        }

        // Switched off before the first frames run, or the mapping could overwrite flags set by
        // hand.
        Input.Enabled = false;
        WeaponBehavior.onFireOneShot += () => _shots++;
        _scene.Settle();
    }

    /// <summary>
    /// Ends with the flag cleared but no frame run, so the weapon notices the release on the
    /// caller's next frame.
    /// </summary>
    private void Hold(int frames)
    {
        Input.fireHold = true;
        _scene.Host.RunFrames(frames);
        Input.fireHold = false;
    }
}
