using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Aiming;
using Vantage.Game.Characters;
using Vantage.Game.Content;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Scenes;
using Vantage.Game.Screens.Layout;
using Vantage.Game.Tests.Mission;

namespace Vantage.Game.Tests.Outcomes;

/// <summary>
/// The real gameplay scene playing one small level file written by the test instead of the shipped one of that
/// index. Every fixture plays on the runway in front of the hangar: the player stands 30 m north of the hangar door
/// looking south at it, so the action happens in the open and a shot that misses ends on the hangar's wall.
/// </summary>
public abstract class OutcomeScene : MissionScene
{
    public const string Anchor = "hangarDoor";

    /// <summary>The runway lies this much above the hangar door's anchor.</summary>
    private const float RunwayHeight = 0.03f;

    /// <summary>Frames the zoom button is held before the shot, for the scope to come up.</summary>
    private const int ScopeInFrames = 30;

    protected PlayerRig Rig => Find<PlayerRig>();

    /// <summary>A position of the fixture, <paramref name="east"/> and <paramref name="north"/> metres from the hangar door, on the runway.</summary>
    protected static string At(float east, float north) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "anchor": "{{Anchor}}", "offset": [{{east}}, {{RunwayHeight}}, {{north}}] }""");

    /// <summary>The world point <paramref name="east"/>, <paramref name="up"/> and <paramref name="north"/> metres from the hangar door.</summary>
    protected static Vector3 Point(float east, float up, float north) =>
        GamePlayScene.Content.City!.Anchors[Anchor] + new Vector3(east, up, north);

    /// <summary>A route's waypoint at <see cref="At"/>, with its events (a JSON array).</summary>
    protected static string Waypoint(float east, float north, string events = "[]") =>
        $$"""{ "position": {{At(east, north)}}, "events": {{events}} }""";

    /// <summary>
    /// A level file of <paramref name="index"/> with the player's vantage in front of the hangar and the given
    /// flags and arrays (JSON), loaded and checked as a shipped file is.
    /// </summary>
    protected static LevelFile Fixture(int index, string characters, string vehicles = "[]", string mechanisms = "[]", bool hostage = false)
    {
        var json = $$"""
            {
              "index": {{index}},
              "title": "fixture",
              "vantage": { "position": {{At(0f, 30f)}}, "yaw": 180, "pitch": 0, "look": { "minX": -120, "maxX": 120, "minY": -60, "maxY": 60 } },
              "isDay": true,
              "isHostageLevel": {{(hostage ? "true" : "false")}},
              "characters": {{characters}},
              "vehicles": {{vehicles}},
              "mechanisms": {{mechanisms}}
            }
            """;
        var result = LevelLoader.Load(ContentCatalog.LevelFileName(index), json, GamePlayScene.Content.City);
        Assert.True(result.IsLoaded, result.Message);
        return result.Value!;
    }

    /// <summary>Loads the gameplay scene with <paramref name="file"/> in place of the shipped level and presses start.</summary>
    protected void Play(LevelFile file)
    {
        Runtime.Scenes.Register(nameof(Constants.SceneNameEnum.GamePlayScene), scene =>
        {
            GamePlayScene.Build(scene);
            var shipped = scene.Roots.Single(r => r.Name == LevelRoots.RootName);
            var levels = new LevelFile?[ContentCatalog.LevelCount];
            levels[file.Index] = file;
            var fixture = LevelRoots.Build(new LoadedContent(GamePlayScene.Content.City, levels, []), null);

            // Before the scene goes live: the controller places the player and switches the level on when it wakes.
            var manager = scene.FindComponents<GamePlayManager>(includeInactive: true).Single();
            manager._levelsArr = fixture.Levels;
            manager._playerTransforms = fixture.VantagePoints;
            scene.FindComponents<SmoothMouseLook>(includeInactive: true).Single().constraint = fixture.LookLimits;
            SceneObject.Destroy(shipped);
        });
        StartLevel(file.Index);
    }

    /// <summary>Runs until the rifle may fire: the scene's first seconds refuse shots.</summary>
    protected void Settle() => Advance(Vantage.Game.Weapon.WeaponBehavior.SceneSettleTime + 0.3f);

    /// <summary>
    /// Scopes in with the HUD's zoom button, turns the view onto <paramref name="point"/> (again every frame, for a
    /// moving target) and fires one shot with the HUD's fire button, as thumbs on the screen would. Unzoomed, the
    /// rifle's idle sway and spread put a shot over half a degree off the view's centre: a miss on a body at 25 m.
    /// </summary>
    protected void FireAt(Func<Vector3> point)
    {
        var zoom = FindButton(GamePlayUILayout.ZoomButtonTag) ?? throw new InvalidOperationException("No zoom button.");
        var fire = FindButton(GamePlayUILayout.FireButtonTag) ?? throw new InvalidOperationException("No fire button.");
        zoom.InvokePointerDown();
        HoldAim(point, ScopeInFrames);
        fire.InvokePointerDown();
        HoldAim(point, 3);
        fire.InvokePointerUp();
        zoom.InvokePointerUp();
        Host.RunFrames(1);
    }

    /// <summary>The middle of a collider as the physics sees it now.</summary>
    protected static Vector3 CentreOf(Collider collider)
    {
        Physics.SyncTransforms();
        return collider.Bounds.Center;
    }

    protected static Collider Head(SceneObject character) =>
        character.GetComponentsInChildren<Collider>().Single(c => c.CompareTag(KorvexCharacterDamage.HeadTag));

    protected static Collider Body(SceneObject character) =>
        character.GetComponentsInChildren<Collider>().Single(c => !c.CompareTag(KorvexCharacterDamage.HeadTag));

    /// <summary>A kill that is not about aiming: the character's damage receiver takes a lethal hit.</summary>
    protected static void Kill(SceneObject character) =>
        character.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, -Vector3.UnitZ, Vector3.Zero, null, true, false);

    /// <summary>Runs until a level-end screen shows; false if none did within <paramref name="maxSeconds"/>.</summary>
    protected bool RunToOutcome(float maxSeconds) => Host.RunUntil(() => CompleteShown || FailShown, maxSeconds);

    /// <summary>Asserts the screen shown (completed, or failed with the hint of <paramref name="hint"/>) and a run without warnings.</summary>
    protected void AssertOutcome(Constants.LevelFailHintEnum? hint)
    {
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(hint is null, CompleteShown);
        Assert.Equal(hint is not null, FailShown);
        if (hint is { } h)
        {
            Assert.Equal(Constants.LevelFailHintTexts(h), FailHint);
        }
    }

    private void HoldAim(Func<Vector3> point, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Aim(point());
            Host.RunFrames(1);
        }
    }

    /// <summary>Points the look at <paramref name="point"/> at once: the look's two angles and the pivot itself.</summary>
    private void Aim(Vector3 point)
    {
        var look = Find<SmoothMouseLook>();
        var pivot = look.myTransform ?? look.Transform;
        var eye = Rig.MainCamera.Transform.Position;
        var wanted = Rotation.LookRotation(Vector3.Normalize(point - eye));
        var angles = Rotation.ToEuler(Quaternion.Inverse(look.originalRotation) * wanted);
        look.rotationY = GameMath.NormalizeAngle(angles.X);
        look.rotationX = GameMath.NormalizeAngle(angles.Y);
        pivot.Rotation = look.originalRotation * Rotation.Euler(look.rotationY, look.rotationX, 0f);
    }

    protected override void Dispose(bool disposing)
    {
        Time.TimeScale = 1f;
        base.Dispose(disposing);
    }
}
