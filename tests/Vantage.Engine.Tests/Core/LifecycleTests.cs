using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void ObjectInLoadedScene_RunsLifecycleInOrder()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var calls = new List<string>();
        SceneObject? obj = null;
        host.Runtime.Scenes.Register("Test", _ =>
        {
            obj = new SceneObject("A");
            obj.AddComponent<Recorder>(r => r.Calls = calls);
        });
        host.Runtime.Scenes.LoadSceneNow("Test");
        Assert.Equal(["Awake", "OnEnable"], calls);

        host.RunFrames(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], calls.Take(6));
        Assert.Equal(1, calls.Count(c => c == "Start"));

        calls.Clear();
        SceneObject.Destroy(obj!);
        host.RunFrames(1);
        Assert.Equal(["OnDisable", "OnDestroy"], calls.SkipWhile(c => c != "OnDisable"));
    }

    [Fact]
    public void ObjectStartingInactive_AwakesOnFirstActivation()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        SceneObject? obj = null;
        host.Runtime.Scenes.Register("Test", _ =>
        {
            var parent = new SceneObject("Parent");
            parent.SetActive(false);
            obj = new SceneObject("Child", parent.Transform);
            obj.AddComponent<Recorder>(r => r.Calls = calls);
        });
        host.Runtime.Scenes.LoadSceneNow("Test");
        host.RunFrames(3);
        Assert.Empty(calls);

        obj!.Transform.Parent!.SceneObject.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], calls);
    }

    [Fact]
    public void RoutineInGameTime_StretchesWithTimeScaleAndStopsAtZero()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        Recorder? recorder = null;
        host.Runtime.Scenes.Register("Test", _ => recorder = new SceneObject("A").AddComponent<Recorder>(r => r.Calls = []));
        host.Runtime.Scenes.LoadSceneNow("Test");
        var steps = new List<float>();
        recorder!.StartRoutine("Wait", Waiting(steps));
        Assert.Single(steps);

        host.Runtime.Clock.TimeScale = 0.5f;
        host.RunSeconds(1.9f);
        Assert.Single(steps);
        host.RunSeconds(0.2f);
        Assert.Equal(2, steps.Count);

        host.Runtime.Clock.TimeScale = 0f;
        host.RunSeconds(10f);
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void StopRoutineByName_EndsOnlyThatName()
    {
        using var host = new HeadlessHost();
        Recorder? recorder = null;
        host.Runtime.Scenes.Register("Test", _ => recorder = new SceneObject("A").AddComponent<Recorder>(r => r.Calls = []));
        host.Runtime.Scenes.LoadSceneNow("Test");
        var a = recorder!.StartRoutine("A", Forever());
        var b = recorder.StartRoutine("B", Forever());
        recorder.StopRoutine("A");
        host.RunFrames(2);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
    }

    private static IEnumerator Waiting(List<float> steps)
    {
        steps.Add(Time.GameTime);
        yield return Wait.Seconds(1f);
        steps.Add(Time.GameTime);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Recorder : Component
    {
        public List<string> Calls { get; set; } = [];

        protected internal override void Awake() => Calls.Add(nameof(Awake));

        protected internal override void OnEnable() => Calls.Add(nameof(OnEnable));

        protected internal override void Start() => Calls.Add(nameof(Start));

        protected internal override void FixedUpdate() => Calls.Add(nameof(FixedUpdate));

        protected internal override void Update() => Calls.Add(nameof(Update));

        protected internal override void LateUpdate() => Calls.Add(nameof(LateUpdate));

        protected internal override void OnDisable() => Calls.Add(nameof(OnDisable));

        protected internal override void OnDestroy() => Calls.Add(nameof(OnDestroy));
    }
}
