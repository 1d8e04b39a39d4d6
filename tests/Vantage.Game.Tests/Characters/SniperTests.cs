/*
 * Checks when the sniper's laser shoots the player, what stops it, and how its beam is drawn. The
 * shooting tests build a sniper with Sniper, subscribe to the static LaserScope.OnCharacterDied to
 * record shots, start the mission and run the clock. The beam test uses no sniper and sets up a
 * beam and walls of its own.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Sniper;
using Vantage.Game.Content;
using static Vantage.Game.Tests.Characters.CharacterStage;

namespace Vantage.Game.Tests.Characters;

/// <summary>The enemy sniper's laser, on a sniper built from its level-file entry, 80 m in front of the player's camera.</summary>
public sealed class SniperTests : IDisposable
{
    private readonly CharacterStage _stage;
    private readonly List<(float Time, float Distance)> _shots = [];

    public SniperTests()
    {
        // Before the stage, whose mission controller subscribes.
        LaserScope.ResetEvents();
        _stage = new CharacterStage();
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.6f, 0f);
    }

    /// <summary>
    /// The event is static, so the handlers the tests add would outlive them; it is cleared once
    /// the stage has been unloaded.
    /// </summary>
    public void Dispose()
    {
        _stage.Dispose();
        LaserScope.ResetEvents();
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(8f)]
    public void LaserOn_ShootsThePlayerOnlyAfterThePointsMetAndOnlyWhenOnAPoint(float convergeSeconds)
    {
        var sniper = Sniper(convergeSeconds);
        var scope = sniper.GetComponentInChildren<LaserScope>(includeInactive: true)!;
        // The distance is read inside the handler, at the moment of the shot, because the laser
        // keeps moving afterwards.
        LaserScope.OnCharacterDied += () => _shots.Add((CharacterStage.Now, scope.playerDistance));
        _stage.StartMission();
        var t0 = CharacterStage.Now;
        Assert.True(scope.isStarted);

        // The 20 s beyond the converging time leave the laser room to come onto a point and shoot.
        _stage.RunTo(t0 + convergeSeconds + 20f);

        Assert.NotEmpty(_shots);
        Assert.True(_shots[0].Time >= t0 + convergeSeconds, $"shot at {_shots[0].Time - t0} s");
        Assert.All(_shots, s => Assert.True(s.Distance <= LaserScope.OnPointDistance));
        Assert.True(_stage.Mission.isLevelEnd);
    }

    [Fact]
    public void SniperKilledFirst_TakesItsLaserAwayAndNoShotFollows()
    {
        var sniper = Sniper(20f);
        var scope = sniper.GetComponentInChildren<LaserScope>(includeInactive: true)!;
        LaserScope.OnCharacterDied += () => _shots.Add((CharacterStage.Now, scope.playerDistance));
        _stage.StartMission();
        var t0 = CharacterStage.Now;
        // 12 s is before the points meet at 20 s, so no shot can have been fired yet. Running on
        // to 45 s gives 25 s after that moment, more than the 20 s in which the test above expects
        // a shot.
        _stage.RunTo(t0 + 12f);

        sniper.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        _stage.RunTo(t0 + 45f);

        Assert.True(scope.IsDestroyed);
        Assert.Empty(_shots);
    }

    /// <summary>
    /// The shot is fired in both cases; only the mission's answer to it differs. The flag is set
    /// after 1 s, well before the 8 s at which the first shot becomes possible.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SniperShotDuringBulletTime_DoesNotEndTheMission(bool inSlowmo)
    {
        Sniper(8f);
        LaserScope.OnCharacterDied += () => _shots.Add((CharacterStage.Now, 0f));
        _stage.StartMission();
        _stage.Run(1f);
        _stage.Mission.Inslowmo = inSlowmo;

        _stage.Run(30f);

        Assert.NotEmpty(_shots);
        Assert.Equal(!inSlowmo, _stage.Mission.isLevelEnd);
    }

    /// <summary>
    /// NaN means that no wall is built. With nothing solid ahead the beam has 50 points, and a
    /// solid face at 7.5 cuts it to 10. A trigger at 3 changes neither number, so the beam passes
    /// through it. The last case tilts the beam by 30 degrees to test its height.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN, 0f, 50)]
    [InlineData(7.5f, float.NaN, 0f, 10)]
    [InlineData(float.NaN, 3f, 0f, 50)]
    [InlineData(7.5f, 3f, 0f, 10)]
    [InlineData(float.NaN, float.NaN, 30f, 50)]
    public void LaserBeam_ReachesItsFirstSolidHitAlongItsForward(float solidFace, float triggerFace, float pitch, int points)
    {
        if (!float.IsNaN(solidFace))
        {
            Wall(solidFace, trigger: false);
        }

        if (!float.IsNaN(triggerFace))
        {
            Wall(triggerFace, trigger: true);
        }

        var beam = new SceneObject("Beam");
        beam.Transform.Position = new Vector3(100f, 2f, 0f);
        beam.Transform.Rotation = Rotation.Euler(pitch, 0f, 0f);
        var line = beam.AddComponent<LineRenderer>();
        var laser = beam.AddComponent<LaserBeam>(b => b.noise = 0.2f);
        var end = new SceneObject("End", beam.Transform).AddComponent<ParticleEmitter>();
        _stage.Run(0.1f);

        Assert.Equal(points, laser.length);
        Assert.Equal(points, line.PositionCount);
        Assert.Equal(beam.Transform.Position, line.GetPosition(0));
        // The emitter at the beam's end plays only when something solid was hit, and then sits on
        // the face that was struck.
        Assert.Equal(!float.IsNaN(solidFace), end.IsPlaying);
        if (!float.IsNaN(solidFace))
        {
            Assert.Equal(solidFace, end.Transform.Position.Z, 3);
        }

        // Each point is one unit further along the forward, in height too; only across does it flicker.
        var fifth = line.GetPosition(5);
        var along = beam.Transform.Position + (beam.Transform.Forward * 5f);
        Assert.Equal(along.Y, fifth.Y, 3);
        Assert.InRange(fifth.X - along.X, -0.2f, 0.2f);
        Assert.InRange(fifth.Z - along.Z, -0.2f, 0.2f);
    }

    /// <summary>
    /// The box is 1 m thick and centred half a metre behind the face, so a face at 7.5 gives a box
    /// from 7.5 to 8.5. It stands at X = 100, in line with the beam and far from the sniper at X =
    /// 0.
    /// </summary>
    private static void Wall(float face, bool trigger) =>
        new SceneObject(trigger ? "Trigger" : "Wall").AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(100f, 2f, face + 0.5f);
            c.Size = Vector3.One;
            c.IsTrigger = trigger;
        });

    private SceneObject Sniper(float convergeSeconds) => _stage.Add(Entry("sniper", start: "Shoot", position: new Vector3(0f, 0f, 80f)) with
    {
        Laser = new LaserEntry(convergeSeconds, 0.4f, new Vector3(0f, 0f, 10f), [new Vector3(-3f, 1f, 0f), new Vector3(3f, -1f, 0f)]),
    });
}
