using System.Diagnostics;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game;
using Vantage.Game.Bot;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Scenes;

namespace Vantage.Bench.Levels;

/// <summary>
/// One level as a fresh process would play it under the bot: a clean data directory and statics, the gameplay
/// scene built at once (timed), the bot on the devices. Dispose removes the directory.
/// </summary>
internal sealed class BotGame : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("vantage-bench-").FullName;

    /// <param name="seed">The run's seed.</param>
    /// <param name="handicap">A person's limits for the bot to play under; none when null.</param>
    /// <param name="plan">The plan to play; the level's own when null.</param>
    /// <param name="castCopies">Copies of every figure of the cast placed beside it (a larger crowd than the level ships).</param>
    public BotGame(int level, Vector2 screen, int seed = 0, BotHandicap? handicap = null, LevelPlan? plan = null, int castCopies = 0)
    {
        Preferences.Use(PreferenceStore.Open(DataDirectory.Open(_directory)));
        GameStatics.ResetAll();
        Host = new HeadlessHost(seed, dataDirectory: _directory);
        Bot = MissionBot.Install(Host.Runtime, plans: plan is null ? null : _ => plan, handicap: handicap);
        UiInput.Install(Host.Runtime).ScreenSize = screen;
        GameScenes.Register(Host.Runtime);
        SessionManager.currentLevelNumber = level;
        MissionBot.EquipGun(level, plan);

        var watch = Stopwatch.StartNew();
        Host.Runtime.Scenes.LoadSceneNow(nameof(Constants.SceneNameEnum.GamePlayScene));
        SceneBuildMs = watch.Elapsed.TotalMilliseconds;
        if (castCopies > 0)
        {
            MultiplyCast(castCopies);
        }
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public MissionBot Bot { get; }

    public double SceneBuildMs { get; }

    public static string? Outcome => GamePlayManager.GPM?.OutcomeName;

    private void MultiplyCast(int copies)
    {
        var cast = Runtime.Scenes.ActiveScene!.FindComponents<CommonCharacterBehaviour>(includeInactive: true).Select(c => c.SceneObject).ToList();
        foreach (var figure in cast)
        {
            for (var i = 1; i <= copies; i++)
            {
                var copy = SceneObject.Instantiate(figure, figure.Transform.Parent);
                copy.Transform.Position += new Vector3(1.2f * i, 0f, 0.6f * i);
            }
        }
    }

    public void Dispose()
    {
        Preferences.Save();
        Host.Dispose();
        GameStatics.ResetAll();
        try
        {
            Directory.Delete(_directory, recursive: true);
        }
        catch (IOException)
        {
            // Left behind in the temporary folder; nothing is lost.
        }
    }
}
