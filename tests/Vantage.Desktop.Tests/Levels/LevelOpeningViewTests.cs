using Vantage.Engine.Storage;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Scenes;

namespace Vantage.Desktop.Tests.Levels;

/// <summary>
/// Every mission's opening view, drawn as the player first sees it behind the briefing: the city is there (the
/// picture is not one flat colour) and a night level is clearly darker than a day level.
/// </summary>
public sealed class LevelOpeningViewTests
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, ContentCatalog.LoadAll().Levels.Count)];

    [DisplayTheory]
    [MemberData(nameof(Levels))]
    public void LevelOpeningView_DrawsTheCity_AndNightLevelsAreDark(int level)
    {
        var isDay = ContentCatalog.LoadAll().Levels[level]!.IsDay;
        using var window = new WindowFixture(640, 360);
        var previous = Preferences.Current;
        Preferences.Use(new PreferenceStore());
        try
        {
            SessionManager.currentLevelNumber = level;
            window.Load(GamePlayScene.Build);
            var frame = window.Capture(3);

            // The upper half is where the city and its sky are; the HUD and briefing draw over the UI only.
            var brightness = new List<float>();
            for (var y = 0; y < frame.Height / 2; y += 8)
            {
                for (var x = 0; x < frame.Width; x += 8)
                {
                    var (r, g, b) = frame.At(x, y);
                    brightness.Add((r + g + b) / 3f);
                }
            }

            var mean = brightness.Average();
            var spread = brightness.Max() - brightness.Min();
            Assert.True(spread > 40f, $"level {level}: the view is nearly one flat colour (spread {spread:F0})");
            if (isDay)
            {
                Assert.True(mean > 110f, $"day level {level} looks dark (mean {mean:F0})");
            }
            else
            {
                Assert.True(mean < 90f, $"night level {level} looks bright (mean {mean:F0})");
            }
        }
        finally
        {
            // Tear the mission down so its static event subscriptions do not reach the next test's mission.
            window.Load(_ => { });
            Preferences.Use(previous);
        }
    }
}
