/*
 * Checks that a small busy scene, once warmed up, steps without allocating managed memory. The
 * test builds a headless host, physics, a main camera and four figures, each with a
 * hidden-and-shown badge child, a looping walk clip and a Walker. Walker does its work from the
 * engine's Start, Update and routine calls, so the test merely runs frames and compares the
 * thread's allocation count before and after. Walker's counters then prove that the measured
 * frames really did that work.
 */
using System.Collections;
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Core;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void BusySmallScene_AfterWarmUp_StepsWithoutAllocating()
    {
        using var host = TestHost.WithLiveScene();
        PhysicsWorld.Install(host.Runtime);
        new SceneObject("Eye") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var walkers = new List<Walker>();
        for (var i = 0; i < 4; i++)
        {
            var figure = new SceneObject($"Figure {i}");
            figure.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            figure.AddComponent<BlobShadow>();
            figure.AddComponent<BoxCollider>();
            figure.AddComponent<LineRenderer>();
            var badge = new SceneObject("Badge", figure.Transform);
            badge.AddComponent<BoxCollider>();
            var player = figure.AddComponent<AnimationPlayer>();
            player.AddClip(new AnimationClip("Walk", 0.5f, WrapMode.Loop).AddEvent(0.25f, "Step"));
            walkers.Add(figure.AddComponent<Walker>());
            // The delegate is made once here, during setup, so a footstep firing later has no new
            // handler to create.
            player.AddEventHandler("Step", walkers[^1].OnStep);
            player.Play("Walk");
        }

        // At the host's default step of 1/60 s this is 10 s of game time, enough for first-use
        // allocations such as growing buffers and compiled methods to happen before the count
        // starts. The 3000 measured frames add 50 s, about 100 loops of the half-second clip.
        host.RunFrames(600);
        var steps = walkers[0].Steps;
        // The counter covers the calling thread, and RunFrames is called from it. The asserts wait
        // until both readings are taken, because their own allocations would otherwise be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(3000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(walkers[0].Steps > steps, "the walk's footstep events kept firing");
        Assert.True(walkers[0].Waits > 10, "the routine kept waiting and waking");
        Assert.Equal(0, allocated);
    }

    /// <summary>Does what figures and HUD pieces do every frame: moves, casts a ray, redraws its line, shows and hides a child, walks and looks up its children, asks for the main camera, waits in a routine.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Made once and refilled in each Update; a new array per frame would break the zero the
        /// test expects.
        /// </summary>
        private readonly Vector3[] _line = new Vector3[4];
        private int _frame;

        public int Steps { get; private set; }

        public int Waits { get; private set; }

        public void OnStep(AnimationEvent step) => Steps++;

        protected internal override void Start() => StartRoutine(nameof(Pace), Pace());

        protected internal override void Update()
        {
            _frame++;
            Transform.Position += new Vector3(0.01f, 0f, 0.005f);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _frame * 0.01f);
            PhysicsWorld.Install(Runtime.Current).Raycast(Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _);
            for (var i = 0; i < _line.Length; i++)
            {
                _line[i] = Transform.Position + new Vector3(0f, i, 0f);
            }

            GetComponent<LineRenderer>()!.SetPositions(_line);
            foreach (var child in Transform.Children)
            {
                // The badge flips every tenth frame, so the measured stretch includes about 300
                // changes of active state per figure.
                if (_frame % 10 == 0)
                {
                    child.SceneObject.SetActive(!child.SceneObject.ActiveSelf);
                }
            }

            // The badge is hidden half of the time, so the lookup has to include inactive
            // children, and Find below must return it in that state too. The exceptions are built
            // only on failure and cost nothing in a good run.
            _ = SceneObject.GetComponentInChildren<BoxCollider>(includeInactive: true);
            _ = Transform.Find("Badge") ?? throw new InvalidOperationException("the badge is gone");
            _ = Camera.Main ?? throw new InvalidOperationException("no main camera");
        }

        private IEnumerator Pace()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Waits++;
                yield return null;
            }
        }
    }
}
