using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Scenes;
using Vantage.Game.Settings;

namespace Vantage.Game.Tests.Harness;

/// <summary>
/// The game as a fresh process would run it, without a window: an empty data directory with its preference store,
/// every static of the game reset, a headless host at 60 frames per second with scripted input, the UI on a
/// 1920×1080 screen and the game's scenes registered. <see cref="Restart"/> ends the process and starts a new one
/// on the same data directory. Dispose puts the previous preference store back and removes the directory.
/// </summary>
public class GameHarness : IDisposable
{
    private readonly PreferenceStore _previousStore = Preferences.Current;
    private readonly string _directory = Directory.CreateTempSubdirectory("vantage-game-").FullName;

    public GameHarness()
    {
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    public Runtime Runtime => Host.Runtime;

    public ScriptedInputSource Devices { get; private set; } = null!;

    public string DataPath => _directory;

    public Scene Scene => Runtime.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Sets the session's level and loads the gameplay scene at once, then runs one frame so that every component has started.</summary>
    public void LoadLevel(int level)
    {
        SessionManager.currentLevelNumber = level;
        LoadScene(Constants.SceneNameEnum.GamePlayScene);
    }

    public void LoadScene(Constants.SceneNameEnum scene)
    {
        Runtime.Scenes.LoadSceneNow(scene.ToString());
        Host.RunFrames(1);
    }

    /// <summary>
    /// Presses, releases and clicks the active button whose object carries <paramref name="tag"/>, as a finger
    /// would, then runs one frame so that loads and delayed work requested by the click happen.
    /// </summary>
    public void PressButton(string tag)
    {
        var button = FindButton(tag) ?? throw new InvalidOperationException($"No active button tagged {tag}.");
        button.InvokeClick();
        Host.RunFrames(1);
    }

    /// <summary>The active, interactable button tagged <paramref name="tag"/>, or null.</summary>
    public Button? FindButton(string tag) =>
        Scene.FindComponents<Button>().FirstOrDefault(b => b.CompareTag(tag) && b.IsInteractable());

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void Advance(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The first component of type T in the loaded scene (inactive objects included), or an error naming the type.</summary>
    public T Find<T>(bool includeInactive = true)
        where T : class =>
        Scene.FindComponents<T>(includeInactive).FirstOrDefault()
        ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    /// <summary>Every component of type T in the loaded scene.</summary>
    public T[] FindAll<T>(bool includeInactive = true)
        where T : class => Scene.FindComponents<T>(includeInactive);

    /// <summary>The object named <paramref name="name"/> anywhere in the loaded scene, active or not.</summary>
    public SceneObject Find(string name) =>
        Scene.Roots.Select(r => r.Name == name ? r.Transform : r.Transform.FindDeep(name)).FirstOrDefault(t => t is not null)?.SceneObject
        ?? throw new InvalidOperationException($"The scene has no object named {name}.");

    /// <summary>Ends this process and starts a new one on the same data directory; the new process has no scene loaded.</summary>
    public void Restart()
    {
        Stop();
        Host = Start();
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Ends the host and removes the data directory; fixtures that hold more override it and call it last.</summary>
    protected virtual void Dispose(bool disposing)
    {
        Stop();
        Preferences.Use(_previousStore);
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere leaves the temporary folder behind; nothing is lost.
        }
    }

    private HeadlessHost Start()
    {
        Preferences.Use(PreferenceStore.Open(DataDirectory.Open(_directory)));
        GameStatics.ResetAll();
        var host = new HeadlessHost(dataDirectory: _directory);
        Devices = new ScriptedInputSource();
        InputState.Install(host.Runtime, Devices);
        PlayerControls.Load(host.Runtime);
        UiInput.Install(host.Runtime).ScreenSize = new Vector2(1920f, 1080f);
        GameScenes.Register(host.Runtime);
        return host;
    }

    private void Stop()
    {
        Preferences.Save();
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
