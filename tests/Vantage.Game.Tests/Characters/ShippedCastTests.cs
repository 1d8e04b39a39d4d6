/*
 * Builds the cast and mechanisms of each shipped level that has characters, starts the level and
 * lets it run for 40 s. Problems show up as logged warnings, a changed character count or someone
 * who never left his starting place.
 */
using Vantage.Engine.Core;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Content;

namespace Vantage.Game.Tests.Characters;

public sealed class ShippedCastTests
{
    public static TheoryData<int> CastLevels()
    {
        var data = new TheoryData<int>();
        var levels = ContentCatalog.LoadAll().Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            // The pattern also skips null entries, so the test may index the catalog without a
            // null check.
            if (levels[i] is { Characters.Count: > 0 })
            {
                data.Add(i);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CastLevels))]
    public void ShippedLevelCast_BuildsStartsAndWalksItsRoutesWithEveryWaypointEventHandled(int index)
    {
        var file = ContentCatalog.LoadAll().Levels[index]!;
        using var stage = new CharacterStage();
        // Capture begins before the first character is built, so warnings from building count as
        // well as those from walking.
        using var log = Log.Capture();
        foreach (var character in file.Characters)
        {
            stage.Add(character);
        }

        foreach (var mechanism in file.Mechanisms)
        {
            MechanismFactory.Build(mechanism, stage.Cast, stage.Level);
        }

        stage.Level.startGame();
        stage.Run(40f);

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Equal(file.Characters.Count, stage.Level._characters.Count);
        // Characters that start hidden wait for a vehicle to let them out, and this stage builds no vehicles.
        Assert.All(file.Characters.Where(c => c.Active && c.Npc is null && c.Route is { StartsByItself: true }), c =>
            Assert.NotEqual(c.Position, stage.Cast.Find(c.Id)!.Transform.Position));
    }
}
