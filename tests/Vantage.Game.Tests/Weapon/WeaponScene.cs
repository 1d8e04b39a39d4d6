using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

/// <summary>
/// A headless runtime whose live scene holds the armed player rig (rifle 1 selected) and whatever the test
/// builds, with an optional silent audio output of the test's own. <see cref="Settle"/> runs past the scene's
/// first seconds, in which reloads and the ready sound are refused, and past the weapon switch.
/// </summary>
internal sealed class WeaponScene : IDisposable
{
    public WeaponScene(Action? build = null, IAudioOutput? audio = null, Action<WeaponBehavior>? author = null)
    {
        Host = new HeadlessHost(frameStep: 1f / 50f);
        if (audio is not null)
        {
            Host.Runtime.AddSystem(new AudioSystem(audio));
        }

        Host.Runtime.Scenes.Register("Weapon", _ =>
        {
            Rig = WeaponSetup.Build();
            if (author is not null)
            {
                foreach (var gun in Rig.Guns)
                {
                    author(gun.GetComponent<WeaponBehavior>()!);
                }
            }

            build?.Invoke();
        });
        Host.Runtime.Scenes.LoadSceneNow("Weapon");
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public PlayerRig Rig { get; private set; } = null!;

    /// <summary>The selected rifle.</summary>
    public WeaponBehavior Rifle => Rig.Inventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!;

    public InputControl Input => (InputControl)Rig.Controller.InputComponent!;

    /// <summary>Runs past the scene guard and the weapon switch.</summary>
    public void Settle() => Host.RunSeconds(WeaponBehavior.SceneSettleTime + 0.2f);

    /// <summary>Holds the touch fire button down for <paramref name="frames"/> frames, then lets go for one.</summary>
    public void Shoot(int frames = 1)
    {
        Input.fireHoldUI = true;
        Host.RunFrames(frames);
        Input.fireHoldUI = false;
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
