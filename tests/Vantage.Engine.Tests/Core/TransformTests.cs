/*
 * Pins down the conventions of Transform and Rotation: +Z is forward, +X is right, +Y is up, and
 * angles are in degrees. The tests build bare scene objects without a host, set placements, and
 * compare what the engine derives with values worked out by hand. They cover Euler conversion both
 * ways, the angle between rotations, parenting, and LookAt. Vector results go through AssertNear,
 * while rotations are compared by the angle between them, as different Euler triples can describe
 * one rotation.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Largest distance, in world units, at which two vectors still count as equal; it allows for
    /// float rounding.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void ObjectAheadAndToTheRight_IsRightOfTheCameraCentre()
    {
        var camera = new SceneObject("Camera");
        camera.Transform.LookAt(new Vector3(0, 0, 10));

        var seen = camera.Transform.InverseTransformPoint(new Vector3(1, 0, 5));

        Assert.True(seen.X > 0f, $"seen at {seen}");
        Assert.True(seen.Z > 0f, $"seen at {seen}");
        AssertNear(Vector3.UnitX, camera.Transform.Right);
    }

    // Euler degrees apply z, then x, then y: (30, 90, 0) tilts down first, then turns right.
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(30f, 90f, 0f, 0f, 0f, 1f, 0.8660254f, -0.5f, 0f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void EulerTurn_MovesLocalAxisWhereTheGameExpects(float x, float y, float z, float ax, float ay, float az, float ex, float ey, float ez)
    {
        var turned = Vector3.Transform(new Vector3(ax, ay, az), Rotation.Euler(x, y, z));

        AssertNear(new Vector3(ex, ey, ez), turned);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -60f)]
    [InlineData(80f, 350f, 179f)]
    [InlineData(-89f, 45f, 270f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 30f, 40f)]
    [InlineData(89.9f, 30f, 40f)]
    [InlineData(89.8f, 30f, 170f)]
    [InlineData(-89.75f, 30f, 40f)]
    [InlineData(-89.99f, 200f, 100f)]
    [InlineData(180f, 0f, 0f)]
    public void EulerAnglesReadBack_GiveTheSameRotation(float x, float y, float z)
    {
        var rotation = Rotation.Euler(x, y, z);

        var euler = Rotation.ToEuler(rotation);

        // Rotations are compared, not angles: with x at 90 or -90 the y and z turns share one
        // axis, so many triples fit and the numbers read back may differ from those written.
        Assert.True(Rotation.Angle(rotation, Rotation.Euler(euler)) < 0.001f, $"({x}, {y}, {z}) read back as {euler}");
        // Each angle must read back from 0 up to just under 360, so -45 comes back as 315 and a
        // full turn as 0.
        Assert.All([euler.X, euler.Y, euler.Z], a => Assert.InRange(a, 0f, 360f - 1e-4f));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -60f)]
    [InlineData(89f, 300f, 15f)]
    public void EulerAnglesAwayFromStraightUpOrDown_ReadBackAsWritten(float x, float y, float z)
    {
        var euler = Rotation.ToEuler(Rotation.Euler(x, y, z));

        // DeltaAngle compares around the circle, so -45 written and 315 read back differ by 0.
        Assert.Equal(0f, GameMath.DeltaAngle(x, euler.X), 0.01f);
        Assert.Equal(0f, GameMath.DeltaAngle(y, euler.Y), 0.01f);
        Assert.Equal(0f, GameMath.DeltaAngle(z, euler.Z), 0.01f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(90f)]
    [InlineData(179f)]
    public void TurnBetweenRotations_IsMeasuredEvenWhenSmall(float degrees)
    {
        var from = Rotation.Euler(10, 20, 0);

        // The 0.05 degree row is the hard one: the cosine of its half angle is about 1 - 9.5e-8,
        // barely two float steps below 1, too coarse to recover the angle within 0.001.
        Assert.Equal(degrees, Rotation.Angle(from, from * Rotation.Euler(0, degrees, 0)), 0.001f);
    }

    [Theory]
    [InlineData(true, 0f, 0f, 5f)]
    [InlineData(false, 20f, 0f, 0f)]
    public void Reparenting_KeepsWorldOrLocalPlacementAsAsked(bool worldPositionStays, float ex, float ey, float ez)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child");
        child.Transform.Position = new Vector3(0, 0, 5);
        child.Transform.Rotation = Rotation.Euler(0, 45, 0);

        // Kept in the world, the child stays at (0, 0, 5) and its local scale halves to offset the
        // parent's 2. Otherwise its local values stay: (0, 0, 5) doubles to (0, 0, 10), turns to
        // (10, 0, 0) and shifts to (20, 0, 0), with yaw 90 + 45 = 135.
        child.Transform.SetParent(parent.Transform, worldPositionStays);

        AssertNear(new Vector3(ex, ey, ez), child.Transform.Position);
        var expectedYaw = worldPositionStays ? 45f : 135f;
        Assert.True(Rotation.Angle(Rotation.Euler(0, expectedYaw, 0), child.Transform.Rotation) < 0.01f);
        AssertNear(worldPositionStays ? new Vector3(0.5f) : Vector3.One, child.Transform.LocalScale);
    }

    [Fact]
    public void ParentMovedTwice_GrandchildPlacementAndVersionFollow()
    {
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root.Transform);
        var leaf = new SceneObject("Leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        _ = leaf.Transform.Position;
        var version = leaf.Transform.Version;

        root.Transform.Position = new Vector3(5, 0, 0);
        // Reading the middle but not the leaf between the two moves matters if world placement is
        // worked out on demand: the middle is then up to date while the leaf is not, and the
        // second move must still reach the leaf. The leaf ends at (5, 0, 0) plus (0, 0, 1) turned
        // to (1, 0, 0).
        _ = middle.Transform.Position;
        root.Transform.Rotation = Rotation.Euler(0, 90, 0);

        Assert.NotEqual(version, leaf.Transform.Version);
        AssertNear(new Vector3(6, 0, 0), leaf.Transform.Position);
        AssertNear(new Vector3(0, 0, 1), root.Transform.InverseTransformPoint(leaf.Transform.Position));
    }

    [Theory]
    [InlineData(1f, 2f, 10f, 0f, 0f, 1f)]
    [InlineData(4f, 2f, 3f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, -4f, 0f, 0f, -1f)]
    [InlineData(1f, 9f, 3f, 0f, 1f, 0f)]
    [InlineData(2f, 1f, 4f, 0.57735026f, -0.57735026f, 0.57735026f)]
    public void LookAt_PointsForwardAtTheTarget(float tx, float ty, float tz, float fx, float fy, float fz)
    {
        var obj = new SceneObject("Eye");
        obj.Transform.Position = new Vector3(1, 2, 3);

        obj.Transform.LookAt(new Vector3(tx, ty, tz));

        AssertNear(new Vector3(fx, fy, fz), obj.Transform.Forward);
        // The row with the target at (1, 9, 3) looks straight up, where forward is parallel to
        // world up and their cross product gives no right axis; a level one is still required.
        Assert.True(MathF.Abs(Vector3.Dot(obj.Transform.Right, Vector3.UnitY)) < Tolerance, "right stays level");
    }

    /// <summary>
    /// A NaN in the result fails as well, since a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
