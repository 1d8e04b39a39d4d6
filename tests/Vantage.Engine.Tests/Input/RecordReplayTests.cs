/*
 * Checks that a recorded play session can be written as lines of text and replayed frame for
 * frame. A recording runs a host with an InputRecorder attached and writes to a StringWriter;
 * ReplayInputSource.Read turns the text back into an input source, and NextFrameSeconds gives the
 * step for each frame until it is null. Other tests feed hand-made text, built from Header,
 * StartHeader, FrameLine and EndLine, to see that damage is refused with a clear message. The rest
 * cover the header, the restored start state, state checks and focus loss.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Engine.Tests.UI;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.Input;

public sealed class RecordReplayTests
{
    /// <summary>
    /// Uneven steps, so that a replay using a fixed step instead of the recorded ones would show
    /// different times in the trace.
    /// </summary>
    private static readonly float[] FrameTimes = [0.016f, 0.02f, 0.033f, 0.011f, 0.05f];

    [Fact]
    public void RecordedSession_ReplaysTheSameEventsOnTheSameFrames_OnAScreenOfAnotherSize()
    {
        var writer = new StringWriter();
        var recorded = new List<string>();
        using (var ui = new UiFixture(1280, 720))
        {
            var counts = Build(ui);
            // The recorder is disposed at the end of this block, before the text is read below. A
            // recording without its closing line is refused, so the order matters.
            using var recorder = new InputRecorder(writer, new RecordingHeader { Build = "test" });
            ui.Input.Recorder = recorder;
            // The whole script is queued before the first step and the source plays it out over
            // the frames. Screen turns canvas positions into pixels: (50, 50) is the middle of the
            // Fire button, and (-300, 0) is on the drag area beside it.
            Script(ui.Pointer, ui.Screen(50f, 50f), ui.Screen(-300f, 0f));
            for (var frame = 0; frame < 24; frame++)
            {
                ui.Host.Runtime.Step(FrameTimes[frame % FrameTimes.Length]);
                recorded.Add(Trace(ui, counts));
            }
        }

        var replayed = new List<string>();

        // The recording carries the screen its pointer moved on: a press lands on the same button on any screen.
        using (var ui = new UiFixture(1920, 1080))
        {
            var counts = Build(ui);
            var replay = ReplayInputSource.Read(new StringReader(writer.ToString()), "session.jsonl");
            ui.Input.Source = replay;
            // The length of the recording decides the number of frames, so a frame too many or too
            // few makes the two traces differ.
            while (replay.NextFrameSeconds is { } seconds)
            {
                ui.Host.Runtime.Step(seconds);
                replayed.Add(Trace(ui, counts));
            }
        }

        Assert.Equal(recorded, replayed);
        // Two empty sessions would also be equal; these two lines prove that the click and all
        // three drag steps took place.
        Assert.Contains(recorded, line => line.Contains("clicks 1", StringComparison.Ordinal));
        Assert.Contains(recorded, line => line.Contains("drags 3", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("this is not json", "not valid JSON")]
    [InlineData("{\"frame\":1,\"time\":0.1,\"kind\":\"jump\"}", "unknown kind \"jump\"")]
    [InlineData("{\"frame\":1,\"time\":0.1,\"kind\":\"key\",\"key\":\"Spce\",\"down\":true}", "unknown key \"Spce\"")]
    [InlineData("{\"frame\":1,\"time\":0.1,\"kind\":\"mouse\",\"button\":\"Left\"}", "missing \"down\"")]
    [InlineData("{\"frame\":-1,\"time\":0.1,\"kind\":\"frame\",\"dt\":0.1}", "\"frame\" must be a whole number")]
    [InlineData("{\"frame\":1,\"time\":0.1,\"kind\":\"pointer\",\"x\":\"left\",\"y\":3}", "\"x\" must be a number")]
    [InlineData("{\"frame\":0,\"time\":0.1,\"kind\":\"frame\",\"dt\":0.1}", "frame 0 where frame 1 was due")]
    [InlineData("{\"frame\":2147483647,\"time\":0.1,\"kind\":\"frame\",\"dt\":0.1}", "frame 2147483647 where frame 1 was due")]
    [InlineData("{\"frame\":2147483646,\"time\":0.1,\"kind\":\"key\",\"key\":\"Space\",\"down\":true}", "frame 2147483646 where frame 0 was due")]
    [InlineData("{\"frame\":1,\"time\":0.1,\"kind\":\"screen\",\"x\":0,\"y\":720}", "\"x\" must be a whole number of pixels")]
    [InlineData("{\"frame\":0,\"time\":0.1,\"kind\":\"check\",\"hash\":\"0000000000000000\",\"state\":{\"kills\":1}}", "does not match its state")]
    [InlineData("{\"frame\":0,\"time\":0.1,\"kind\":\"check\",\"hash\":\"0\",\"state\":{\"kills\":\"one\"}}", "state \"kills\" must be a number or 16 hex digits")]
    [InlineData("{\"kind\":\"recording\",\"format\":2}", "a second recording header")]
    public void BadLine_IsRefusedWithFileAndLineNumber(string badLine, string fault)
    {
        var text = Header + "\n" + FrameLine(0) + "\n\n" + badLine + "\n" + EndLine(1) + "\n";

        var error = Assert.Throws<InvalidDataException>(() => ReplayInputSource.Read(new StringReader(text), "session.jsonl"));

        Assert.StartsWith("session.jsonl line 4: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pairs of a whole text and a part of the message it must give. They cover faults of the
    /// recording as a whole: no content, a header that is missing, too new or malformed, no frames,
    /// a missing closing line, and lines after it.
    /// </summary>
    public static TheoryData<string, string> BadRecordings => new()
    {
        { string.Empty, "session.jsonl is empty" },
        { "\n  \n\t\n", "session.jsonl is empty" },
        { FrameLine(0) + "\n" + EndLine(1), "line 1: no recording header: this is a recording of an older build (format 1)" },
        { Header.Replace("\"format\":2", "\"format\":4", StringComparison.Ordinal) + "\n" + FrameLine(0) + "\n" + EndLine(1), "line 1: it is recording format 4; this build replays formats 2 to 3" },
        { StartHeader("[1,2,3]", "0.5") + "\n" + FrameLine(0) + "\n" + EndLine(1), "line 1: \"start\": \"random\" must be four whole numbers" },
        { StartHeader("[0,0,0,0]", "0.5") + "\n" + FrameLine(0) + "\n" + EndLine(1), "not all 0" },
        { StartHeader("[1,2,3,4]", "\"soon\"") + "\n" + FrameLine(0) + "\n" + EndLine(1), "line 1: \"start\": \"time\" must be a number of seconds" },
        { Header.Replace("\"seed\":0", "\"seed\":\"zero\"", StringComparison.Ordinal) + "\n" + FrameLine(0) + "\n" + EndLine(1), "line 1: \"seed\" must be a whole number" },
        { Header + "\n" + FrameLine(0) + "\n" + FrameLine(1), "ends at line 3 without its closing line: the recording was cut short" },
        { Header + "\n" + EndLine(0), "holds no frames" },
        { Header + "\n" + FrameLine(0) + "\n" + EndLine(1) + "\n" + FrameLine(1), "line 4: a line after the closing line" },
    };

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void DamagedRecording_IsRefusedInOneLine(string text, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => ReplayInputSource.Read(new StringReader(text), "session.jsonl"));

        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
        // The message has to stay on one line, whatever line breaks the damaged text contains.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void RecordingHeader_ComesBackAsItWasWritten_PreferencesIncluded()
    {
        var store = new PreferenceStore();
        store.SetInt("equiepdWeapon", 2);
        store.SetFloat("Vantage.LookSpeed", 1.25f);
        store.SetString("SelectedMode", "Mode3");
        var header = new RecordingHeader
        {
            Build = "1.0.0+abc",
            Seed = -7,
            Clock = new DateTime(2026, 12, 26, 2, 43, 39, DateTimeKind.Local),
            Scene = "GamePlayScene",
            Level = 12,
            Session = new Dictionary<string, int> { ["gun"] = 3 },
            Overrides = new Dictionary<string, string> { ["aim"] = "hold" },
            Preferences = store.Snapshot(),
        };
        var text = header.ToLine() + "\n" + FrameLine(0) + "\n" + EndLine(1);

        var read = ReplayInputSource.Read(new StringReader(text), "session.jsonl").Header;
        // The header's preferences open as a scratch store that is not persistent, so a replay can
        // use the recorded values without saving them as the player's own.
        var scratch = read.Preferences.ToScratchStore();

        Assert.Equal((header.Build, header.Seed, header.Clock, header.Scene, header.Level), (read.Build, read.Seed, read.Clock, read.Scene, read.Level));
        Assert.Equal((3, "hold"), (read.Session["gun"], read.Overrides["aim"]));
        Assert.Equal((2, 1.25f, "Mode3"), (scratch.GetInt("equiepdWeapon"), scratch.GetFloat("Vantage.LookSpeed"), scratch.GetString("SelectedMode")));
        Assert.False(scratch.IsPersistent);
    }

    [Fact]
    public void RecordingBegunInsideASession_PutsBackTheRandomSequenceAndTheClock_BitForBit()
    {
        using var session = new HeadlessHost(seed: 11);
        for (var frame = 0; frame < 37; frame++)
        {
            // Random draws and a changing time scale move the session well away from a new host.
            // Frame 36, the last, leaves the scale at 0.25, so a restore that missed it would show
            // in the steps that follow.
            session.Runtime.Random.Value();
            session.Runtime.Clock.TimeScale = frame % 3 == 0 ? 0.25f : 1f;
            session.Runtime.Step(FrameTimes[frame % FrameTimes.Length]);
        }

        var header = new RecordingHeader { Build = "test", Seed = 11, Start = RecordingStart.Of(session.Runtime) };
        // The start state travels through text here, so each number has to survive being written
        // and parsed without loss.
        var read = ReplayInputSource.Read(new StringReader(header.ToLine() + "\n" + FrameLine(0) + "\n" + EndLine(1)), "mission.jsonl").Header;
        using var replay = new HeadlessHost(seed: 11);
        // The same seed is not enough: the session's generator has already been used in 37 frames,
        // and a new one would begin the sequence again.
        read.Start!.Restore(replay.Runtime);

        Assert.Equal(session.Runtime.Clock.State, replay.Runtime.Clock.State);
        for (var step = 0; step < 5; step++)
        {
            session.Runtime.Step(0.021f);
            replay.Runtime.Step(0.021f);
            // Equal states could still run apart later, so both hosts take the same steps and are
            // compared exactly, with no tolerance. Each NextUInt call moves both generators on by
            // one.
            Assert.Equal((session.Runtime.Random.NextUInt(), session.Runtime.Clock.Time, session.Runtime.Clock.FixedTime, session.Runtime.Clock.TimeSinceLevelLoad),
                (replay.Runtime.Random.NextUInt(), replay.Runtime.Clock.Time, replay.Runtime.Clock.FixedTime, replay.Runtime.Clock.TimeSinceLevelLoad));
        }
    }

    [Fact]
    public void Replay_ComparesEveryGameSecond_AndStopsAtTheFirstStateThatDiffers()
    {
        var writer = new StringWriter();
        var kills = 0;
        using (var host = new HeadlessHost())
        {
            var input = InputState.Install(host.Runtime, new ScriptedInputSource());
            // The callback reads the shared kills variable whenever a check is taken, so kills is
            // set before each Step. The same variable serves the replay, which is why it is put
            // back to 0 in between.
            using var recorder = new InputRecorder(writer, new RecordingHeader { Build = "test" }, () => new StateCheck().Value("kills", kills));
            input.Recorder = recorder;
            for (var frame = 0; frame < 200; frame++)
            {
                kills = frame / 100;
                host.Runtime.Step(1f / 60f);
            }
        }

        var replay = ReplayInputSource.Read(new StringReader(writer.ToString()), "session.jsonl");
        var seen = new List<ReplayDivergence>();
        // Both the handler and the Check callback are set before the first step, because the check
        // at 0 s is already compared.
        replay.Diverged += seen.Add;
        kills = 0;
        replay.Check = () => new StateCheck().Value("kills", kills);
        using (var host = new HeadlessHost())
        {
            InputState.Install(host.Runtime, replay);
            // The loop ends with the recording or at the first divergence, whichever comes first.
            while (replay.NextFrameSeconds is { } seconds && replay.Divergence is null)
            {
                // The kill comes at frame 160 instead of frame 100.
                kills = host.Runtime.Clock.FrameCount / 160;
                host.Runtime.Step(seconds);
            }
        }

        // The checks at 0 s and 1 s match; the one at 2 s (frame 119) is the first to see the late kill, and the last compared.
        var divergence = Assert.Single(seen);
        // At frame 119 the recording had 119 / 100 = 1 kill, while the replay has 119 / 160 = 0.
        Assert.Equal("kills 0, recorded 1", divergence.Differences);
        Assert.Equal(119, divergence.Frame);
        Assert.Equal(2, replay.ChecksMatched);
    }

    [Fact]
    public void FocusLostWhileRecording_IsLostAgainInTheSameFrameOfTheReplay()
    {
        var writer = new StringWriter();
        var recorded = new List<int>();
        using (var host = new HeadlessHost())
        {
            // The source is unfocused for polls 5 to 8, yet FocusLost is expected once: it marks
            // the change, not each frame without focus.
            var input = InputState.Install(host.Runtime, new FocusSource(lostFrom: 5, backFrom: 9));
            input.FocusLost += () => recorded.Add(host.Runtime.Clock.FrameCount);
            using var recorder = new InputRecorder(writer, new RecordingHeader { Build = "test" });
            input.Recorder = recorder;
            host.RunFrames(12);
        }

        var replayed = new List<int>();
        var replay = ReplayInputSource.Read(new StringReader(writer.ToString()), "session.jsonl");
        using (var host = new HeadlessHost())
        {
            // The handler is attached before the first step. Nothing but the replay feeds this
            // host, so the loss must come from the recorded text.
            InputState.Install(host.Runtime, replay).FocusLost += () => replayed.Add(host.Runtime.Clock.FrameCount);
            while (replay.NextFrameSeconds is { } seconds)
            {
                host.Runtime.Step(seconds);
            }
        }

        Assert.Single(recorded);
        Assert.Equal(recorded, replayed);
    }

    /// <summary>A window that loses the focus for a few frames.</summary>
    private sealed class FocusSource(int lostFrom, int backFrom) : IInputSource
    {
        private int _frame;

        /// <summary>
        /// The pattern always matches and is there to name the poll number before it goes up.
        /// lostFrom is included in the range and backFrom is not.
        /// </summary>
        public void Poll(InputSnapshot snapshot) => snapshot.Unfocused = _frame++ is var f && f >= lostFrom && f < backFrom;
    }

    /// <summary>
    /// A complete header line of format 2, which has no start state. Tests change it by replacing
    /// exact pieces of its text, so altering a piece such as "format":2 here would leave those
    /// replacements without effect.
    /// </summary>
    private const string Header = "{\"kind\":\"recording\",\"format\":2,\"build\":\"test\",\"seed\":0,\"clock\":\"2026-01-01T12:00:00.0000000\",\"scene\":\"UI\",\"level\":null,\"session\":{},\"set\":{},\"prefs\":{\"ints\":{},\"floats\":{},\"strings\":{}}}";

    /// <summary>
    /// Turns Header into format 3: it cuts off the last brace, adds the start state and closes the
    /// clock, the start and the header again. Both arguments go in as raw JSON, so a caller can
    /// pass a list that is too short or a quoted word.
    /// </summary>
    private static string StartHeader(string random, string time) =>
        Header.Replace("\"format\":2", "\"format\":3", StringComparison.Ordinal)[..^1]
        + ",\"start\":{\"random\":" + random + ",\"clock\":{\"time\":" + time + ",\"unscaledTime\":1,\"fixedTime\":0.5,\"levelLoadTime\":0,"
        + "\"fixedAccumulator\":0,\"deltaTime\":0.02,\"smoothDeltaTime\":0.02,\"unscaledDeltaTime\":0.02,\"timeScale\":1,\"frameCount\":30}}}";

    /// <summary>
    /// Frame numbers start at 0. The time is left at 0 in every line, and the doubled braces stand
    /// for single ones in the output.
    /// </summary>
    private static string FrameLine(int frame) => FormattableString.Invariant($"{{\"frame\":{frame},\"time\":0,\"kind\":\"frame\",\"dt\":0.016}}");

    /// <summary>
    /// The closing line carries the number of frames, one more than the last frame number. It is
    /// written by the engine's own format code, so its hash agrees with its empty state.
    /// </summary>
    private static string EndLine(int frames) => StateCheckFormat.Write(frames, 0f, new StateCheck(), closing: true);

    private static Counts Build(UiFixture ui)
    {
        var counts = new Counts();
        ui.Load(canvas =>
        {
            // Covers a canvas of 1920 by 1080 centred on the origin, so a press beside the button
            // lands here. The button is added after it and receives the tap in the corner they
            // share.
            UiFixture.Element(canvas, "Look", -960f, -540f, 1920f, 1080f).AddComponent<DragArea>().Drag += _ => counts.Drags++;
            UiFixture.AddButton(UiFixture.Element(canvas, "Fire", 0f, 0f, 100f, 100f)).Click += _ => counts.Clicks++;
        });
        return counts;
    }

    /// <summary>
    /// Touches each kind of input a recording has to carry: tap, key, wheel, drag, trigger, pad
    /// button and pad connection. The three drag steps are what the "drags 3" assertion counts.
    /// </summary>
    private static void Script(ScriptedInputSource s, Vector2 onButton, Vector2 onArea)
    {
        s.Tap(onButton);
        s.Press(Key.Space);
        s.Scroll(new Vector2(0f, -1f));
        s.Drag(onArea, onArea + new Vector2(90f, 40f), steps: 3);
        s.Release(Key.Space);
        s.SetGamepadAxis(GamepadAxis.RightTrigger, 0.75f);
        s.PressGamepad(GamepadButton.DpadUp);
        s.ConnectGamepad(true);
    }

    /// <summary>
    /// One line per frame with the clock, the input values and the effects on the UI, so a
    /// difference shows which frame and which value went wrong. Invariant formatting keeps the text
    /// the same under any culture.
    /// </summary>
    private static string Trace(UiFixture ui, Counts counts) => FormattableString.Invariant(
        $"t {Time.GameTime:F4} p {ui.Input.MousePosition} fire {ui.Input.GetButtonDown("Fire")} wheel {ui.Input.GetAxisRaw("Mouse Scroll Wheel")} trig {ui.Input.GetAxis("Xbox R Trigger")} dpad {ui.Input.GetAxisRaw("Xbox Dpad Y")} pad {ui.Input.Current.GamepadConnected} clicks {counts.Clicks} drags {counts.Drags}");

    /// <summary>
    /// A class, so that the handlers in Build and the caller share one instance; a struct would be
    /// returned as a copy and the caller would never see the counts rise.
    /// </summary>
    private sealed class Counts
    {
        public int Clicks { get; set; }

        public int Drags { get; set; }
    }
}
