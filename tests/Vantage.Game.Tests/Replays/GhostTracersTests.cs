/*
 * Checks the ghost of the best run, which draws that run's shots as tracers when the level is
 * played again. A first game is won with ReplayKeeper installed to produce a ghost file, then two
 * new games play the level from that file, one with the ghost setting on and one with it off. The
 * tracer must appear at the right moment and place, and both games must end in the same state.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Bot;
using Vantage.Game.Records;
using Vantage.Game.Replays;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Bot;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Replays;

public sealed class GhostTracersTests
{
    [Fact]
    public void LevelPlayedAgain_WithTheGhostOn_DrawsTheBestRunsShotAtTheMomentItWasFired_AndPlaysTheSameAsWithItOff()
    {
        string ghostFile;
        using (var first = new GameHarness())
        {
            var folder = Path.Combine(first.DataPath, ReplayKeeper.FolderName);
            var bot = MissionBot.Install(first.Runtime, first.Devices);
            ReplayKeeper.Install(first.Runtime, folder);
            MissionBot.EquipGun(0);
            first.LoadLevel(0);
            Assert.True(first.Host.RunUntil(() => bot.IsDone, BotMission.GameSecondsLimit));
            // The text is read into memory before this game and its harness are disposed.
            ghostFile = File.ReadAllText(GhostRun.PathOf(folder, 0));
        }

        var ends = new List<string>();
        foreach (var on in new[] { true, false })
        {
            using var game = new GameHarness();
            var folder = Path.Combine(game.DataPath, ReplayKeeper.FolderName);
            Directory.CreateDirectory(folder);
            // The file is in the folder before the keeper is installed and the level loaded, so
            // the ghost finds it when the mission begins.
            File.WriteAllText(GhostRun.PathOf(folder, 0), ghostFile);
            var best = GhostRun.Read(GhostRun.PathOf(folder, 0));
            // The shot time counts from the start of the run, not from the loading of the level,
            // so the start is noted below once the tally reports it.
            var fired = Assert.Single(best).Seconds;
            PlayerSettings.Ghost.Value = on;
            var bot = MissionBot.Install(game.Runtime, game.Devices);
            ReplayKeeper.Install(game.Runtime, folder);
            MissionBot.EquipGun(0);
            game.LoadLevel(0);
            var ghost = game.Find<GhostTracers>();
            Assert.True(game.Host.RunUntil(() => game.Find<RunTally>().HasStarted, 20f));
            var started = Time.GameTime;
            Assert.Equal(on ? 1 : 0, ghost.Shots.Count);
            // Stops 0.1 s before the recorded shot, when nothing may be drawn yet.
            game.Host.RunUntil(() => Time.GameTime - started >= fired - 0.1f, 20f);
            Assert.Equal(0, ghost.Shown);
            if (on)
            {
                Assert.True(game.Host.RunUntil(() => ghost.Shown == 1, 1f));
                game.Host.RunFrames(1);
                var drawn = Assert.Single(RenderWorld.For(game.Runtime).Lines, l => l.SceneObject.Name == "GhostTracer");
                // The tracer must still be clearly visible just after it appears, not already
                // faded out.
                Assert.True(drawn.StartColor.A > 0.2f);
            }

            Assert.True(game.Host.RunUntil(() => bot.IsDone, BotMission.GameSecondsLimit));

            Assert.Equal(on ? 1 : 0, ghost.Shown);
            if (on)
            {
                var tracer = Assert.Single(game.FindAll<LineRenderer>(), l => l.SceneObject.Name == "GhostTracer");
                // Point 1 is the far end of the line and has to be the recorded end of the shot.
                Assert.Equal(best[0].To, tracer.GetPosition(1));
            }

            ends.Add(MissionStateCheck.Take().Hash);
        }

        // Equal hashes show that drawing the ghost does not influence the mission.
        Assert.Equal(ends[0], ends[1]);
    }
}
