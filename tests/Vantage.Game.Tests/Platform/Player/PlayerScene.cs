using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Game.Platform.Fps.Rig;

namespace Vantage.Game.Tests.Platform.Player;

/// <summary>A headless runtime with a live scene that holds what the test builds, by default a whole player rig.</summary>
internal sealed class PlayerScene : IDisposable
{
    public PlayerScene(Action? build = null, bool withRig = true, Action<SceneObject, int>? addToWeapon = null, Action<SceneObject>? addToRoot = null)
    {
        Host = new HeadlessHost(frameStep: 1f / 50f);
        Host.Runtime.Scenes.Register("Player", _ =>
        {
            if (withRig)
            {
                Rig = PlayerRigBuilder.Build(addToRoot: addToRoot, addToWeapon: addToWeapon);
            }

            build?.Invoke();
        });
        Host.Runtime.Scenes.LoadSceneNow("Player");
    }

    public HeadlessHost Host { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public void Dispose() => Host.Dispose();
}
