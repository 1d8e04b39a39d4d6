/*
 * Checks how one scene replaces another: when the swap happens, in what order the old and new
 * objects are called, and what it does to the level time. StartInOldScene registers both scenes
 * and brings the old one to a settled state, and the recorders in both scenes write to one list.
 * Frame then hands over the calls since it was last read and empties the list. The test framework
 * makes a new instance for each test, so the fields start fresh.
 */
using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    private readonly List<string> _calls = [];
    private readonly List<string> _loaded = [];
    /// <summary>
    /// Counts how often the "New" builder ran, which shows whether activating a background load
    /// builds the scene a second time.
    /// </summary>
    private int _newBuilds;

    [Fact]
    public void LoadScene_ReplacesTheSceneAtTheEndOfTheFrame()
    {
        using var host = StartInOldScene(out var old);
        old.DuringUpdate = () =>
        {
            old.DuringUpdate = null;
            host.Runtime.Scenes.LoadScene("New");
            // A load asked for during Update leaves the old scene active until the frame is over.
            Assert.Equal("Old", host.Runtime.Scenes.ActiveScene!.Name);
        };

        host.RunFrames(1);
        // The whole swap fits in one frame: the old scene finishes its updates and ends before the
        // new one wakes. Start follows in the next frame.
        Assert.Equal(["old.Update", "old.LateUpdate", "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable"], Frame());
        Assert.Equal("New", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(["New"], _loaded);

        host.RunFrames(1);
        Assert.Equal(["new.Start", "new.Update", "new.LateUpdate"], Frame());
    }

    [Fact]
    public void BackgroundLoadHeldBack_WaitsAtNinetyPercentThenReplacesTheScene()
    {
        using var host = StartInOldScene(out _);
        var operation = host.Runtime.Scenes.LoadSceneAsync("New");
        operation.AllowSceneActivation = false;

        host.RunSeconds(3f);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal("Old", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(1, _newBuilds);
        // The scene has been built by now, but its objects stay asleep. Frame also empties the
        // list, so the later check sees just the activating frame.
        Assert.DoesNotContain(Frame(), c => c.StartsWith("new.", StringComparison.Ordinal));

        operation.AllowSceneActivation = true;
        host.RunFrames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("New", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(["old.Update", "old.LateUpdate", "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable"], Frame());
        Assert.Equal(1, _newBuilds);
    }

    [Fact]
    public void NewScene_RestartsTimeSinceLevelLoadWhileGameTimeRunsOn()
    {
        using var host = StartInOldScene(out _);
        host.RunSeconds(2f);
        Assert.Equal(Time.GameTime, Time.TimeSinceLevelLoad, 1e-4f);
        // The swap comes at the end of the next frame, one step of 1/60 s from now.
        var loadedAt = Time.GameTime + (1f / 60f);

        host.Runtime.Scenes.LoadScene("New");
        host.RunFrames(1);
        Assert.Equal(0f, Time.TimeSinceLevelLoad, 1e-4f);

        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, Time.TimeSinceLevelLoad, 1e-3f);
        Assert.Equal(loadedAt + 0.5f, Time.GameTime, 1e-3f);
    }

    [Fact]
    public void ObjectMadeWhileTheOldSceneEnds_EndsWithIt()
    {
        using var host = StartInOldScene(out var old);
        var ticks = new int[1];
        Recorder? late = null;
        // Runs while the old scene is being torn down, so the new object belongs to a scene that
        // is already ending.
        old.DuringDestroy = () =>
        {
            late = new SceneObject("Debris").AddComponent<Recorder>(r => r.Label = "debris");
            late.StartRoutine("Tick", Ticking(ticks));
        };

        host.Runtime.Scenes.LoadScene("New");
        host.RunFrames(5);

        Assert.DoesNotContain("debris.Update", late!.Calls);
        // Ticking counts before its first yield, so zero means that the routine never began.
        Assert.Equal(0, ticks[0]);
        Assert.DoesNotContain(late.SceneObject, host.Runtime.Scenes.ActiveScene!.Roots);
    }

    private static IEnumerator Ticking(int[] ticks)
    {
        while (true)
        {
            ticks[0]++;
            yield return null;
        }
    }

    private HeadlessHost StartInOldScene(out Recorder old)
    {
        var host = new HeadlessHost();
        Recorder? built = null;
        host.Runtime.Scenes.Register("Old", _ => built = new SceneObject("Old").AddComponent<Recorder>(r => (r.Calls, r.Label) = (_calls, "old")));
        host.Runtime.Scenes.Register("New", _ =>
        {
            _newBuilds++;
            new SceneObject("New").AddComponent<Recorder>(r => (r.Calls, r.Label) = (_calls, "new"));
        });
        host.Runtime.Scenes.SceneLoaded += scene => _loaded.Add(scene.Name);
        host.Runtime.Scenes.LoadSceneNow("Old");
        // One frame gets the old object past Start, and clearing both lists afterwards leaves the
        // tests with later calls only.
        host.RunFrames(1);
        _loaded.Clear();
        _calls.Clear();
        old = built!;
        return host;
    }

    private List<string> Frame()
    {
        // ToList has to come before Clear, since a lazy filter would read the emptied list.
        var frame = _calls.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)).ToList();
        _calls.Clear();
        return frame;
    }
}
