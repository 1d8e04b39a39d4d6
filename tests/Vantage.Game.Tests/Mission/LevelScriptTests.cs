/*
 * Checks how a LevelScript treats the objects in its lists when the level loads, starts, slows
 * down and stops its followers. A test calls Load first: it registers a scene builder, loads that
 * scene at once and runs one frame, leaving the built components in the fields that the asserts
 * read. Switched-off members are the control group, so a call that ignored Enabled would show up
 * on _off or _parked.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Rendering;
using Vantage.Game.Mission;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Mission;

/// <summary>
/// A level root with two characters (one with its behaviour switched off), a destroyed character still listed,
/// two path followers (one switched off) and a building.
/// </summary>
public sealed class LevelScriptTests : GameHarness
{
    private readonly Material _day = new(ShaderKind.Lit, "Day");
    private readonly Material _night = new(ShaderKind.Lit, "Night");
    /// <summary>
    /// Assigned inside the scene builder, so these fields are null until Load has run.
    /// </summary>
    private LevelScript _level = null!;
    private RuleCharacter _on = null!;
    private RuleCharacter _off = null!;
    private PathFollower _moving = null!;
    private PathFollower _parked = null!;
    private MeshRenderer _building = null!;

    private void Load(bool isDay = true, bool isAlerted = false)
    {
        Runtime.Scenes.Register("Level", _ =>
        {
            var root = new SceneObject("Level");
            _on = new SceneObject("On", root.Transform).AddComponent<RuleCharacter>();
            _off = new SceneObject("Off", root.Transform).AddComponent<RuleCharacter>(c => c.Enabled = false);
            var gone = new SceneObject("Gone", root.Transform);
            gone.AddComponent<RuleCharacter>();
            _moving = Follower("Moving", root.Transform, enabled: true);
            _parked = Follower("Parked", root.Transform, enabled: false);
            var building = new SceneObject("Building", root.Transform);
            // Two equal slots let a test tell a swap of slot 0 from a swap of the whole array.
            _building = building.AddComponent<MeshRenderer>(r => r.Materials = [_day, _day]);
            // Added last, because the lists filled here need objects that already exist.
            _level = root.AddComponent<LevelScript>(l =>
            {
                l.isDay = isDay;
                l.isAlerted = isAlerted;
                l._characters.AddRange([_on.SceneObject, _off.SceneObject, gone]);
                l._sMs.AddRange([_moving, _parked]);
                l._buildings.Add(building);
                l._materials.Add(_night);
            });
            // Destroyed only after it was listed, so the level's loops meet a dead entry and must
            // get past it.
            SceneObject.Destroy(gone, 0f);
        });
        Runtime.Scenes.LoadSceneNow("Level");
        // The material swap belongs to the first update, so one frame has to pass before the
        // asserts.
        Host.RunFrames(1);
    }

    [Theory]
    [InlineData(true, "Day")]
    [InlineData(false, "Night")]
    public void FirstUpdate_NightLevelsTakeTheNightMaterialInTheFirstSlot(bool isDay, string first)
    {
        // A night level turns the slots Day, Day into Night, Day, while a day level keeps both.
        Load(isDay);

        Assert.Equal(first, _building.Materials[0].Name);
        Assert.Equal("Day", _building.Materials[1].Name);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void StartGame_StartsWhatIsSwitchedOn_AndAlertsAnAlertedLevel(bool isAlerted, int alerts)
    {
        Load(isAlerted: isAlerted);

        _level.startGame();

        Assert.Equal((1, alerts), (_on.Started, _on.Alerts));
        Assert.Equal((0, 0), (_off.Started, _off.Alerts));
        Assert.True(_moving.IsMoving);
        Assert.False(_parked.IsFollowing);
    }

    [Fact]
    public void SlowDown_FreezesWhatIsSwitchedOn_AndRefusesEveryLaterAlert()
    {
        Load();
        _level.startGame();
        // Following is started during a brief switch-on, so the parked follower has a run that
        // could be paused. Without this, the IsPaused check below would pass trivially.
        _parked.Enabled = true;
        _parked.StartFollowing();
        _parked.Enabled = false;

        _level.SlowDownEnvironment();
        // Must come after the slowdown, since the refusal is what keeps Alerts at 0.
        _level.alertAllcharacters();

        Assert.Equal((1, 0), (_on.Freezes, _on.Alerts));
        Assert.Equal(0, _off.Freezes);
        Assert.True(_moving.IsPaused);
        Assert.False(_parked.IsPaused);
    }

    [Fact]
    public void StopsMs_StopsOnlyEnabledFollowers()
    {
        Load();
        _level.startGame();
        // Leaves a disabled follower in mid-route, so that surviving stopsMs means it was skipped.
        _parked.Enabled = true;
        _parked.StartFollowing();
        _parked.Enabled = false;

        _level.stopsMs();

        Assert.False(_moving.IsFollowing);
        Assert.True(_parked.IsFollowing);
    }

    private static PathFollower Follower(string name, Transform parent, bool enabled) =>
        new SceneObject(name, parent).AddComponent<PathFollower>(f =>
        {
            f.Route = PathRoute.FromPoints(Vector3.Zero, new Vector3(10f, 0f, 0f));
            f.Enabled = enabled;
        });
}
