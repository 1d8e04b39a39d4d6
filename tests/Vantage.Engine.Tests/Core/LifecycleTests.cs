/*
 * Runs scenes in a headless host and checks which lifecycle calls a component gets, in what order
 * and in which frame. A test builds objects through a registered scene or straight into a live
 * one, advances the host by frames or seconds, and compares what was recorded with the expected
 * calls. The callback passed to AddComponent runs before Awake, so a Recorder has its list and
 * label in time for its first call. FixedUpdate is often filtered out, because the number of fixed
 * steps in a frame depends on the frame step.
 */
using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void ObjectInLoadedScene_RunsLifecycleInOrder()
    {
        // The expected order needs a fixed step inside the very first frame, which a 0.02 s frame
        // gives.
        using var host = new HeadlessHost(frameStep: 0.02f);
        var calls = new List<string>();
        SceneObject? obj = null;
        host.Runtime.Scenes.Register("Test", _ =>
        {
            obj = new SceneObject("A");
            obj.AddComponent<Recorder>(r => r.Calls = calls);
        });
        host.Runtime.Scenes.LoadSceneNow("Test");
        // Awake and OnEnable come during the load itself, before a frame has run; Start waits for
        // the first frame.
        Assert.Equal(["Awake", "OnEnable"], calls);

        host.RunFrames(2);
        // The first six calls cover creation and frame one. The second frame is there so that the
        // count below can show Start is not repeated.
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], calls.Take(6));
        Assert.Equal(1, calls.Count(c => c == "Start"));

        calls.Clear();
        SceneObject.Destroy(obj!);
        host.RunFrames(1);
        // Destroy takes effect at the end of the frame, so the object still gets that frame's
        // updates. SkipWhile drops them, and nothing may follow OnDestroy.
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
            // The parent goes inactive before the child exists, so the child is inactive through
            // its parent alone and its own flag is never touched.
            parent.SetActive(false);
            obj = new SceneObject("Child", parent.Transform);
            obj.AddComponent<Recorder>(r => r.Calls = calls);
        });
        host.Runtime.Scenes.LoadSceneNow("Test");
        host.RunFrames(3);
        Assert.Empty(calls);

        // Activation reaches down the hierarchy and wakes the child inside the SetActive call,
        // with no frame in between.
        obj!.Transform.Parent!.SceneObject.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], calls);

        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], calls.Where(c => c != "FixedUpdate"));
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
        // StartRoutine runs the iterator up to its first yield before returning, so the first time
        // is already noted.
        Assert.Single(steps);

        // At half speed one game second takes two real ones: 1.9 s gives 0.95 game seconds, still
        // waiting, and 0.2 s more gives 1.05. The scale changes after the wait began, so the wait
        // must follow game time as it passes.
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
        // Forever has no end of its own, so a handle that is no longer running must have been
        // stopped.
        var a = recorder!.StartRoutine("A", Forever());
        var b = recorder.StartRoutine("B", Forever());
        recorder.StopRoutine("A");
        host.RunFrames(2);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
    }

    [Fact]
    public void ComponentDisabledAndEnabled_GetsOnDisableAndOnEnableButNoSecondAwakeOrStart()
    {
        using var host = TestHost.WithLiveScene();
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        host.RunFrames(1);

        recorder.Enabled = false;
        // Two disabled frames add nothing to the expected list beyond the OnDisable that came from
        // the setter.
        host.RunFrames(2);
        recorder.Enabled = true;
        host.RunFrames(1);

        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate"],
            recorder.Calls.Where(c => c != "FixedUpdate"));
    }

    [Fact]
    public void ComponentConfiguredDisabled_AwakesWithoutOnEnableOrUpdates()
    {
        using var host = TestHost.WithLiveScene();
        // Enabled is cleared before Awake. The object is active, so Awake still runs, but
        // OnEnable, Start and the updates depend on the component being enabled.
        var recorder = new SceneObject("A").AddComponent<Recorder>(r => r.Enabled = false);
        host.RunFrames(3);

        Assert.Equal(["Awake"], recorder.Calls);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrameAndIsNotUpdatedInThatPass()
    {
        // With 0.01 s frames the second frame holds exactly one fixed step, which the last
        // expected list counts on.
        using var host = TestHost.WithLiveScene(frameStep: 0.01f);
        var calls = new List<string>();
        Recorder? added = null;
        var spawner = new SceneObject("Spawner").AddComponent<Recorder>();
        spawner.DuringUpdate = () =>
        {
            // Clears itself first; otherwise the second frame would spawn another recorder writing
            // into the same list.
            spawner.DuringUpdate = null;
            added = new SceneObject("Added").AddComponent<Recorder>(r => r.Calls = calls);
        };

        // The new component wakes inside AddComponent, yet gets neither Update nor LateUpdate in
        // the frame that created it.
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable"], calls);

        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], calls);
    }

    [Fact]
    public void ObjectDestroyedDuringUpdate_FinishesTheFrameThenEnds()
    {
        using var host = TestHost.WithLiveScene(frameStep: 0.01f);
        var calls = new List<string>();
        // Both recorders share one list so that their calls interleave in real order; the labels
        // tell them apart.
        var first = new SceneObject("First").AddComponent<Recorder>(r => (r.Calls, r.Label) = (calls, "First"));
        var second = new SceneObject("Second").AddComponent<Recorder>(r => (r.Calls, r.Label) = (calls, "Second"));
        host.RunFrames(1);
        calls.Clear();

        // First was added earlier and updates earlier, so Second is already marked for destruction
        // when its own Update comes round, and it still gets it.
        first.DuringUpdate = () =>
        {
            SceneObject.Destroy(second.SceneObject);
            Assert.False(second.SceneObject.IsDestroyed);
        };
        host.RunFrames(1);

        Assert.Equal(
            ["First.Update", "Second.Update", "First.LateUpdate", "Second.LateUpdate", "Second.OnDisable", "Second.OnDestroy"],
            calls.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// Awake decides whether OnDestroy is owed. An inactive object never wakes its component, so
    /// nothing is recorded; an active one wakes it even though it is disabled. OnDisable is missing
    /// in both cases because the component was never enabled.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "Awake", "OnDestroy" })]
    public void DestroyedObject_GetsOnDestroyOnlyIfItsComponentWasAwake(bool objectActive, string[] expected)
    {
        using var host = TestHost.WithLiveScene();
        var obj = new SceneObject("A");
        obj.SetActive(objectActive);
        var recorder = obj.AddComponent<Recorder>(r => r.Enabled = false);

        SceneObject.Destroy(obj);
        host.RunFrames(1);

        Assert.Equal(expected, recorder.Calls);
    }

    [Fact]
    public void DestroyedHierarchy_GoesInactiveParentFirstAndStaysWholeWhileItEnds()
    {
        using var host = TestHost.WithLiveScene();
        var calls = new List<string>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var outer = parent.AddComponent<Recorder>(r => (r.Calls, r.Label) = (calls, "Parent"));
        child.AddComponent<Recorder>(r => (r.Calls, r.Label) = (calls, "Child"));
        Recorder? childSeenAtEnd = null;
        // Runs inside the parent's OnDestroy, which comes after the child's, and looks the child
        // up to show that it is still attached and still has its component.
        outer.DuringDestroy = () => childSeenAtEnd = outer.Transform.Find("Child")?.SceneObject.GetComponent<Recorder>();
        host.RunFrames(1);
        calls.Clear();

        SceneObject.Destroy(parent);
        host.RunFrames(1);

        // The ".On" filter keeps OnDisable and OnDestroy and drops the updates. Disabling goes
        // from parent to child, destroying from child to parent.
        Assert.Equal(
            ["Parent.OnDisable", "Child.OnDisable", "Child.OnDestroy", "Parent.OnDestroy"],
            calls.Where(c => c.Contains(".On", StringComparison.Ordinal)));
        Assert.NotNull(childSeenAtEnd);
        Assert.True(child.IsDestroyed);
        // Once the frame is over the links are gone: the child has lost its component, and the
        // scene has lost its one root.
        Assert.Null(child.GetComponent<Recorder>());
        Assert.Empty(host.Runtime.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void DestroyedComponent_EndsAtFrameEndAndLeavesItsObject()
    {
        using var host = TestHost.WithLiveScene();
        var obj = new SceneObject("A");
        var recorder = obj.AddComponent<Recorder>();
        var other = obj.AddComponent<Idle>();
        host.RunFrames(1);

        SceneObject.Destroy(recorder);
        // Until the frame ends a destroyed component can still be found on its object.
        Assert.Same(recorder, obj.GetComponent<Recorder>());
        host.RunFrames(1);

        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Same(other, obj.GetComponent<Idle>());
        Assert.Equal(["OnDisable", "OnDestroy"], recorder.Calls.TakeLast(2));
    }

    [Fact]
    public void BuiltObject_ComponentsFindEachOtherInAwake()
    {
        using var host = TestHost.WithLiveScene();
        // Build holds back Awake until the whole recipe has run. Finder is added before Recorder,
        // so it can find it in Awake only because of that delay.
        var obj = SceneObject.Build("Rifle", o =>
        {
            o.AddComponent<Finder>();
            Assert.Empty(o.GetComponent<Recorder>()?.Calls ?? []);
            o.AddComponent<Recorder>();
            Assert.Empty(o.GetComponent<Recorder>()!.Calls);
        });

        Assert.Same(obj.GetComponent<Recorder>(), obj.GetComponent<Finder>()!.FoundInAwake);
        Assert.Equal(["Awake", "OnEnable"], obj.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void InstantiatedCopy_RerunsRecipeAndStandsWhereTheTemplateIs()
    {
        using var host = TestHost.WithLiveScene();
        // Counts recipe runs: one for Build and one for Instantiate, which builds the copy anew
        // instead of cloning components.
        var runs = 0;
        var holder = new SceneObject("Holder");
        var template = SceneObject.Build(
            "Prisoner",
            o =>
            {
                runs++;
                o.AddComponent<Recorder>();
                new SceneObject("Head", o.Transform).Transform.LocalPosition = new Vector3(0, 1.7f, 0);
            },
            holder.Transform);
        // The pose is set after Build, so the recipe knows nothing of it and the copy has to take
        // it from the template.
        template.Transform.Position = new Vector3(3, 0, 4);
        template.Transform.Rotation = Rotation.Euler(0, 30, 0);

        var copy = SceneObject.Instantiate(template);

        Assert.Equal(2, runs);
        Assert.NotSame(template.GetComponent<Recorder>(), copy.GetComponent<Recorder>());
        Assert.Equal(["Awake", "OnEnable"], copy.GetComponent<Recorder>()!.Calls);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        AssertNear(template.Transform.Position, copy.Transform.Position);
        Assert.True(Rotation.Angle(template.Transform.Rotation, copy.Transform.Rotation) < 0.01f);
        // The head sits 1.7 straight above the body, so the 30 degree turn leaves it in place: (3,
        // 0, 4) plus (0, 1.7, 0).
        AssertNear(new Vector3(3, 1.7f, 4), copy.Transform.Find("Head")!.Position);
    }

    [Fact]
    public void FrameWithManyComponents_UpdatesOnlyThoseThatOverrideUpdate()
    {
        using var host = TestHost.WithLiveScene();
        // A one-element array serves as a counter that all the Counting components share.
        var counter = new int[1];
        for (var i = 0; i < 5000; i++)
        {
            var obj = new SceneObject("N" + i);
            // Every fiftieth index from 0 to 4950 gets a Counting component, 100 in all, so one
            // frame must bring the counter to 100.
            if (i % 50 == 0)
            {
                obj.AddComponent<Counting>(c => c.Count = counter);
            }
            else
            {
                obj.AddComponent<Idle>();
            }
        }

        host.RunFrames(1);

        Assert.Equal(100, counter[0]);
    }

    [Fact]
    public void FindByName_SkipsAnInactiveNamesakeForAnActiveOne()
    {
        using var host = TestHost.WithLiveScene();
        var levels = new SceneObject("Levels");
        var level0 = new SceneObject("Level0", levels.Transform);
        // This namesake comes first in the hierarchy and is itself switched on; it is inactive
        // through Level0, so the search has to weigh the parents too.
        _ = new SceneObject("Target", level0.Transform);
        level0.SetActive(false);
        var level1 = new SceneObject("Level1", levels.Transform);
        var target = new SceneObject("Target", level1.Transform);

        Assert.Same(target, SceneObject.Find("Target"));
    }

    /// <summary>
    /// Allows a distance of 0.0001, since world positions worked out through parent transforms
    /// carry float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Notes the game time at the start and again after one game second, so the list length tells
    /// how far the routine got.
    /// </summary>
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
}
