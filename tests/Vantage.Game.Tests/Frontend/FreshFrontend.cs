using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Frontend;
using Vantage.Game.Platform.DailyReward;
using Vantage.Game.Scenes;
using Vantage.Game.Screens;
using Vantage.Game.Tests.Services;

namespace Vantage.Game.Tests.Frontend;

/// <summary>
/// A fresh process with the front-end scenes registered: the UI on a 1920×1080 screen, scripted input, the front
/// end's static events and registered instances cleared, and helpers to load a scene and press its buttons.
/// </summary>
public abstract class FreshFrontend : FreshServices, IDisposable
{
    protected FreshFrontend()
    {
        ResetFrontend();
        Devices = new ScriptedInputSource();
        InputState.Install(Host.Runtime, Devices);
        UiInput.Install(Host.Runtime).ScreenSize = new Vector2(1920f, 1080f);
        FrontendScenes.Register(Host.Runtime);
    }

    protected ScriptedInputSource Devices { get; }

    protected Scene Scene => Host.Runtime.Scenes.ActiveScene!;

    /// <summary>Loads the front end at once and runs a frame so that every component has started.</summary>
    protected GameManager LoadFrontend()
    {
        Host.Runtime.Scenes.LoadSceneNow(nameof(Constants.SceneNameEnum.GameScene));
        Host.RunFrames(1);
        return Find<GameManager>();
    }

    protected T Find<T>()
        where T : class => Scene.FindComponents<T>(includeInactive: true).First();

    /// <summary>The object at <paramref name="path"/> below the scene object named by the path's first part.</summary>
    protected SceneObject At(string path)
    {
        var parts = path.Split('/', 2);
        var root = Scene.Roots.Select(r => r.Name == parts[0] ? r.Transform : r.Transform.FindDeep(parts[0])).First(t => t is not null)!;
        return (parts.Length == 1 ? root : root.Find(parts[1]) ?? throw new InvalidOperationException("No object at " + path)).SceneObject;
    }

    /// <summary>Clicks the button at <paramref name="path"/> as a finger would, if it can be pressed, and runs a frame.</summary>
    protected void Click(string path)
    {
        var button = At(path).GetComponent<Button>() ?? throw new InvalidOperationException("No button at " + path);
        Assert.True(button.IsInteractable(), path + " cannot be pressed");
        button.InvokeClick();
        Host.RunFrames(1);
    }

    protected bool Shows(string path) => At(path).ActiveInHierarchy;

    public new void Dispose()
    {
        base.Dispose();
        ResetFrontend();
    }

    private static void ResetFrontend()
    {
        SoundManager.Reset();
        HeaderFooter.Reset();
        GameManager.Reset();
        MainMenu.Reset();
        LevelSelection.Reset();
        SingleSceneTemplate.Store.Reset();
        AboutUS.Reset();
        DailyRewards.Reset();
    }
}
