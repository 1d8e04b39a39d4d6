/*
 * Checks how the runtime orders its systems and takes in new ones while it is running. Small
 * private systems are added to a host; one notes its hooks in a shared list, the other adds a
 * further system from inside its own fixed step. The order comes from each system's phase first
 * and from the order of adding second.
 */
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Core;

public sealed class RuntimeSystemTests
{
    [Fact]
    public void SystemAddedInsideAFixedStep_JoinsFromTheNextPass()
    {
        using var host = TestHost.WithLiveScene();
        var adder = host.Runtime.AddSystem(new Adder(host.Runtime));

        host.RunFrames(3);

        Assert.NotNull(adder.Added);
        // How many steps fall in three frames depends on the timing, so a range is checked; at
        // least one shows that the late system joined.
        Assert.InRange(adder.Added.FixedSteps, 1, 3);
        Assert.True(adder.Added.LastFrameTime > 0f);
    }

    [Fact]
    public void SystemsAddedOutOfPhaseOrder_RunInPhaseOrderInEveryHook_AndInAddingOrderWithinAPhase()
    {
        using var host = TestHost.WithLiveScene();
        var calls = new List<string>();
        // Added out of order on purpose: only the two game systems may keep the order in which
        // they were added.
        host.Runtime.AddSystem(new Recorder("save", SystemPhase.Save, calls));
        host.Runtime.AddSystem(new Recorder("game 1", SystemPhase.Game, calls));
        host.Runtime.AddSystem(new Recorder("input", SystemPhase.Input, calls));
        host.Runtime.AddSystem(new Recorder("game 2", SystemPhase.Game, calls));

        host.RunFrames(1);

        string[] order = ["input", "game 1", "game 2", "save"];
        // Each hook goes through all the systems before the next hook begins, so the list is three
        // full rounds and not one system after another.
        Assert.Equal([.. order.Select(n => "start " + n), .. order.Select(n => "update " + n), .. order.Select(n => "late " + n)], calls);
    }

    [Fact]
    public void HeadlessAudioMadeOnTheFirstSound_TakesTheAudioPhaseBeforeSaving()
    {
        using var host = new HeadlessHost();
        host.Runtime.AddSystem(new Recorder("game", SystemPhase.Game, []));

        // Reading Current makes the audio system on first use, after the others are already in
        // place, so it has to be inserted and not appended.
        var audio = AudioSystem.Current;

        var systems = host.Runtime.Systems.ToList();
        Assert.Equal(systems.IndexOf(audio) + 1, systems.FindIndex(s => s is PreferenceAutosave));
        // Comparing the phases with their own sorted copy shows that the phase never goes down
        // along the list.
        Assert.Equal([.. systems.Select(s => s.Phase).Order()], systems.Select(s => s.Phase));
    }

    /// <summary>Notes each frame hook it runs in, under its name.</summary>
    private sealed class Recorder(string name, SystemPhase phase, List<string> calls) : IRuntimeSystem
    {
        public SystemPhase Phase => phase;

        public void OnFrameStart() => calls.Add("start " + name);

        public void OnUpdate() => calls.Add("update " + name);

        public void OnLateUpdate() => calls.Add("late " + name);
    }

    /// <summary>Makes a service on first use inside its own fixed-step hook, as a contact callback may.</summary>
    private sealed class Adder(Runtime runtime) : IRuntimeSystem
    {
        public SystemPhase Phase => SystemPhase.Game;

        public StepProbe? Added { get; private set; }

        /// <summary>
        /// Adds the probe in the first fixed step and keeps it; later steps find it set and add
        /// nothing.
        /// </summary>
        public void OnFixedStep() => Added ??= runtime.AddSystem(new StepProbe());
    }
}
