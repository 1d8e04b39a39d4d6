/*
 * Follows the debrief from a won mission to its closing. The bot wins level 0, the debrief button
 * is pressed, and the recorded track and the map drawn from it are checked at different times. A
 * text copy of the preferences taken before and after shows whether looking at the debrief changed
 * any progress.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Bot;
using Vantage.Game.Replays;
using Vantage.Game.Tests.Bot;
using Vantage.Game.Tests.Harness;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Replays;

public sealed class DebriefTests
{
    [Fact]
    public void DebriefAfterAWin_DrawsTheShotFromTheVantagePointAndTheTargetsPath_ScrubsBeforeTheShot_AndChangesNoProgress()
    {
        using var game = new GameHarness();
        var bot = MissionBot.Install(game.Runtime, game.Devices);
        MissionBot.EquipGun(0);
        game.LoadLevel(0);
        Assert.True(game.Host.RunUntil(() => bot.IsDone, BotMission.GameSecondsLimit));
        Assert.True(game.Host.RunUntil(() => game.FindButton(DebriefScreen.ButtonTag) is not null, 10f));
        game.Advance(1f);
        // Taken after the win has been stored, so only changes made by the debrief itself can make
        // the later copy differ.
        var before = Snapshot();

        game.PressButton(DebriefScreen.ButtonTag);

        var screen = game.Find<DebriefScreen>();
        Assert.True(screen.SceneObject.ActiveInHierarchy);
        var track = screen.track!;
        var ended = track.Seconds;
        // The track must have stopped recording: two more seconds of game time may not lengthen
        // it.
        game.Advance(2f);
        Assert.Equal(ended, track.Seconds);
        var shot = Assert.Single(track.Shots);
        Assert.NotEqual(ShotOutcome.Miss, shot.Outcome);
        var target = Assert.Single(track.Figures, f => f.Kind == FigureKind.Target);
        Assert.NotNull(target.DiedAt);
        // The target may die up to 8 s after the shot but never before it.
        Assert.InRange(target.DiedAt!.Value, shot.Seconds, shot.Seconds + 8f);
        Assert.Contains(track.Figures, f => f.Kind == FigureKind.Civilian);
        Assert.True(target.Path.Count > 10);
        Assert.NotEmpty(track.Buildings);

        var shotColor = shot.Outcome == ShotOutcome.Headshot ? DebriefMap.HeadshotColor : DebriefMap.HitColor;
        // The shot is found by the colour of its outcome. The items are read again on each call
        // because scrubbing changes what the map shows.
        bool ShowsShot() => screen.map!.Items.Any(i => i.Kind == PlotItemKind.Line && i.Color == shotColor);
        Assert.True(ShowsShot());
        var line = screen.map!.Items.First(i => i.Kind == PlotItemKind.Line && i.Color == shotColor);
        // The player's square is the last item on the map, and the shot line has to start within
        // 0.02 of it in map coordinates.
        var player = screen.map.Items[^1];
        Assert.Equal(PlotMark.Square, player.Mark);
        Assert.True(Vector2.Distance(line.From, player.From) < 0.02f, "the shot leaves from the vantage point");

        // Half a second before the shot there is no line and the target is a living diamond; at
        // the end of the track the line is back and the target is a cross.
        screen.ScrubTo(shot.Seconds - 0.5f);
        Assert.False(ShowsShot());
        Assert.Contains(screen.map.Items, i => i.Kind == PlotItemKind.Marker && i.Mark == PlotMark.Diamond && i.Color == DebriefMap.TargetColor);
        screen.ScrubTo(track.Seconds);
        Assert.True(ShowsShot());
        Assert.Contains(screen.map.Items, i => i.Kind == PlotItemKind.Marker && i.Mark == PlotMark.Cross && i.Color == DebriefMap.TargetColor);

        game.PressButton(DebriefLayout.CloseTag);
        game.Advance(1f);
        Assert.False(screen.SceneObject.ActiveInHierarchy);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>Every preference key and value, as text.</summary>
    private static string Snapshot()
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is read, because disposing the writer flushes
        // what it still holds.
        using (var json = new Utf8JsonWriter(buffer))
        {
            Preferences.Current.Snapshot().WriteTo(json);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
