using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Content;
using Vantage.Game.Mission;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Characters;

/// <summary>
/// A fresh game with one live scene holding a level root (with its level script) played as level 0 by the mission
/// controller, and the characters a test builds from level-file entries through the real factory. Time runs at 50 frames per second.
/// </summary>
internal sealed class CharacterStage : IDisposable
{
    public const string SceneName = "CharacterStage";
    public const string EmptySceneName = "CharacterStageEnd";

    private readonly GameHarness _game = new();

    public CharacterStage()
    {
        CharacterBehaviour.ResetEvents();
        BreakableWithPerson.ResetEvents();
        _game.Host.FrameStep = 1f / 50f;
        _game.Runtime.Scenes.Register(SceneName, _ =>
        {
            Level = new SceneObject("Level").AddComponent<LevelScript>(s => s.isDay = true);
            Mission = new SceneObject("GamePlayManager").AddComponent<GamePlayManager>(g => g._levelsArr = [Level.SceneObject]);
            Fader = ScreenFade.Build();
            Cast = new LevelCast(Level.Transform, Fader);
        });
        _game.Runtime.Scenes.LoadSceneNow(SceneName);
        _game.Host.RunFrames(1);
    }

    public GamePlayManager Mission { get; private set; } = null!;

    public LevelScript Level { get; private set; } = null!;

    public SceneObject Fader { get; private set; } = null!;

    public LevelCast Cast { get; private set; } = null!;

    public static float Now => Time.GameTime;

    /// <summary>Builds a character into the level and lists it in the level script.</summary>
    public SceneObject Add(CharacterEntry entry)
    {
        var figure = CharacterFactory.Build(entry, Cast);
        Level._characters.Add(figure);
        return figure;
    }

    /// <summary>Presses start on the objective screen: the mission's start event, then the level starts its characters.</summary>
    public void StartMission()
    {
        var start = new SceneObject("Start") { Tag = Constants.TAG_BTN_OBJECTIVE_START }.AddComponent<Button>();
        Mission.ObjectiveScreen_onOBJbuttonclick(start);
    }

    /// <summary>Runs whole frames for this much game time.</summary>
    public void Run(float seconds) => _game.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => _game.Host.RunUntil(condition, maxSeconds);

    /// <summary>Runs until game time reaches <paramref name="time"/> (measured from the stage's clock).</summary>
    public void RunTo(float time)
    {
        while (Time.GameTime < time - 1e-4f)
        {
            _game.Host.RunFrames(1);
        }
    }

    public void Dispose()
    {
        // Unloading the stage lets its components leave the static events they joined.
        _game.Runtime.Scenes.Register(EmptySceneName, _ => { });
        _game.Runtime.Scenes.LoadSceneNow(EmptySceneName);
        _game.Dispose();
        CharacterBehaviour.ResetEvents();
        BreakableWithPerson.ResetEvents();
    }

    /// <summary>A character of the given kind at the origin facing north, with no route unless given one.</summary>
    public static CharacterEntry Entry(
        string id,
        string kind = CharacterKindNames.Enemy,
        string start = "walking_inPlace",
        RouteEntry? route = null,
        Vector3 position = default) => new(
            id,
            kind,
            CharacterEntry.Male,
            position,
            0f,
            true,
            Outfit.Plain,
            new CharacterClips(start, "Alert_02", "standard_run_inPlace", "standing_death_forward_01", CharacterClipNames.None),
            WalkSpeed: 1f,
            RunSpeed: 4f,
            TimeBeforeWalk: 3,
            TimeBeforeRun: 2,
            HitPoints: 100f,
            HeadshotOnly: false,
            Bomb: null,
            Laser: null,
            Npc: null,
            Route: route);

    /// <summary>A straight route north from <paramref name="from"/>, one waypoint per metre, with events at the given waypoints.</summary>
    public static RouteEntry North(bool startsByItself, int metres = 20, float speed = 1f, Vector3 from = default, params (int Index, Vantage.Game.Content.WaypointEvent Event)[] events) =>
        new(speed, startsByItself, RouteEntry.Once, true,
            [.. Enumerable.Range(1, metres).Select(i => new WaypointEntry(
                from + new Vector3(0f, 0f, i),
                [.. events.Where(e => e.Index == i).Select(e => e.Event)]))]);

    public static Vantage.Game.Content.WaypointEvent Event(string operation, string? argument = null, float amount = 0f) => new(operation, argument, amount);

    public static CharacterBehaviour Behaviour(SceneObject figure) => figure.GetComponent<CharacterBehaviour>()!;

    public static PathFollower Follower(SceneObject figure) => figure.GetComponent<PathFollower>()!;

    public static bool Plays(SceneObject figure, CharacterAnimEnum clip) => figure.GetComponent<AnimationPlayer>()!.IsPlaying(clip.ToString());
}
