using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Aids;
using Vantage.Game.Tests.Characters;

namespace Vantage.Game.Tests.Aids;

/// <summary>The curved shot: cast chord by chord against a wall, it lands where gravity and the wind put it, and the hold lands it on the mark.</summary>
public sealed class BallisticsTests : IDisposable
{
    private const float Speed = 850f;
    private const int Mask = ~0;

    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    public static TheoryData<float, float, float> Shots => new()
    {
        // range (m), wind east (m/s), wind north (m/s)
        { 60f, 0f, 0f },
        { 300f, 0f, 0f },
        { 300f, 5f, 0f },
        { 450f, -8f, 3f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void LevelShotAtAWall_LandsLowByTheFallAndAsideByTheWind(float range, float east, float north)
    {
        var wind = new Vector3(east, 0f, north);
        Wall(range);

        Assert.True(Ballistics.Cast(Vector3.Zero, Vector3.UnitZ, Speed, wind, 1000f, Mask, out var hit));

        // The wall is met when the bullet has come `range` along z: solve z(t) = range for the flight time.
        var a = Ballistics.Acceleration(wind);
        var t = a.Z == 0f ? range / Speed : (-Speed + MathF.Sqrt((Speed * Speed) + (2f * a.Z * range))) / a.Z;
        Assert.Equal(range - 0.05f, hit.Point.Z, 0.02f);
        Assert.Equal(-0.5f * Ballistics.Gravity * t * t, hit.Point.Y, 0.01f);
        Assert.Equal(0.5f * Ballistics.WindDrift * east * t * t, hit.Point.X, 0.01f);
        Assert.InRange(hit.Distance, range - 0.1f, range + 0.1f);
        Assert.True(hit.Point.Y < -0.001f, "a level shot must fall");
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void ShotHeldOverForAMark_LandsOnIt(float range, float east, float north)
    {
        var wind = new Vector3(east, 0f, north);
        Wall(range);
        var mark = new Vector3(1.5f, 2f, range - 0.05f);

        var hold = Ballistics.HoldFor(Vector3.Zero, mark, Speed, wind);

        Assert.True(Ballistics.Cast(Vector3.Zero, hold, Speed, wind, 1000f, Mask, out var hit));
        Assert.Equal(mark.X, hit.Point.X, 0.01f);
        Assert.Equal(mark.Y, hit.Point.Y, 0.01f);
        Assert.True(Vector3.Dot(hold, Vector3.UnitY) > Vector3.Dot(Vector3.Normalize(mark), Vector3.UnitY), "the hold must be over the mark");
    }

    [Fact]
    public void ShotOutOfRange_HitsNothing()
    {
        Wall(500f);

        Assert.False(Ballistics.Cast(Vector3.Zero, Vector3.UnitZ, Speed, Vector3.Zero, 300f, Mask, out _));
    }

    private static void Wall(float range)
    {
        new SceneObject("Wall").AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0f, range);
            c.Size = new Vector3(40f, 40f, 0.1f);
        });
        Physics.SyncTransforms();
    }
}
