using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Aiming;

/// <summary>
/// A headless runtime at 60 frames per second with scripted input and the UI on a 1920×1080 screen (one canvas
/// unit per pixel), with the aiming controls' static events cleared before and after each test.
/// </summary>
public abstract class AimingScene : FreshSession
{
    protected AimingScene()
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost();
        Devices = new ScriptedInputSource();
        Input = InputState.Install(Host.Runtime, Devices);
        UiInput.Install(Host.Runtime).ScreenSize = new Vector2(1920f, 1080f);
    }

    protected HeadlessHost Host { get; }

    protected ScriptedInputSource Devices { get; }

    protected InputState Input { get; }

    /// <summary>Loads a scene with one root canvas; <paramref name="build"/> fills the scene, given the canvas.</summary>
    protected void Load(Action<Transform> build)
    {
        Host.Runtime.Scenes.Register("Test", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            build(canvas.Transform);
        });
        Host.Runtime.Scenes.LoadSceneNow("Test");
    }

    protected void Run(int frames = 1) => Host.RunFrames(frames);

    /// <summary>A press and release of <paramref name="key"/> over the next two frames.</summary>
    protected void Tap(Key key)
    {
        Devices.Press(key);
        Devices.Release(key);
        Run(2);
    }

    protected override void Dispose(bool disposing)
    {
        Host.Dispose();
        GameStatics.ResetAll();
        base.Dispose(disposing);
    }
}
