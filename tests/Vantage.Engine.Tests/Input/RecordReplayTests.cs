using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Tests.UI;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.Input;

public sealed class RecordReplayTests
{
    private static readonly float[] FrameTimes = [0.016f, 0.02f, 0.033f, 0.011f, 0.05f];

    [Fact]
    public void RecordedSession_ReplaysTheSameEventsOnTheSameFrames()
    {
        var writer = new StringWriter();
        var recorded = new List<string>();
        using (var ui = new UiFixture(1280, 720))
        {
            var counts = Build(ui);
            using var recorder = new InputRecorder(writer);
            ui.Input.Recorder = recorder;
            Script(ui.Pointer, ui.Screen(50f, 50f), ui.Screen(-300f, 0f));
            for (var frame = 0; frame < 24; frame++)
            {
                ui.Host.Runtime.Step(FrameTimes[frame % FrameTimes.Length]);
                recorded.Add(Trace(ui, counts));
            }
        }

        var replayed = new List<string>();
        using (var ui = new UiFixture(1280, 720))
        {
            var counts = Build(ui);
            var replay = ReplayInputSource.Read(new StringReader(writer.ToString()), "session.jsonl");
            ui.Input.Source = replay;
            while (replay.NextFrameSeconds is { } seconds)
            {
                ui.Host.Runtime.Step(seconds);
                replayed.Add(Trace(ui, counts));
            }
        }

        Assert.Equal(recorded, replayed);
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
    [InlineData("{\"frame\":0,\"time\":0.1,\"kind\":\"frame\",\"dt\":0.1}", "frames must not go back")]
    public void BadLine_IsRefusedWithFileAndLineNumber(string badLine, string fault)
    {
        var text = "{\"frame\":2,\"time\":0,\"kind\":\"frame\",\"dt\":0.016}\n\n" + badLine + "\n";

        var error = Assert.Throws<InvalidDataException>(() => ReplayInputSource.Read(new StringReader(text), "session.jsonl"));

        Assert.StartsWith("session.jsonl line 3: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    private static Counts Build(UiFixture ui)
    {
        var counts = new Counts();
        ui.Load(canvas =>
        {
            UiFixture.Element(canvas, "Look", -960f, -540f, 1920f, 1080f).AddComponent<DragArea>().Drag += _ => counts.Drags++;
            UiFixture.AddButton(UiFixture.Element(canvas, "Fire", 0f, 0f, 100f, 100f)).Click += _ => counts.Clicks++;
        });
        return counts;
    }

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

    private static string Trace(UiFixture ui, Counts counts) => FormattableString.Invariant(
        $"t {Time.GameTime:F4} p {ui.Input.MousePosition} fire {ui.Input.GetButtonDown("Fire")} wheel {ui.Input.GetAxisRaw("Mouse Scroll Wheel")} trig {ui.Input.GetAxis("Xbox R Trigger")} dpad {ui.Input.GetAxisRaw("Xbox Dpad Y")} pad {ui.Input.Current.GamepadConnected} clicks {counts.Clicks} drags {counts.Drags}");

    private sealed class Counts
    {
        public int Clicks { get; set; }

        public int Drags { get; set; }
    }
}
