/*
 * Checks the static physics queries (ray, sphere, line and overlap) against small scenes whose hit
 * distances can be worked out by hand. Each test builds a PhysicsScene, queries it and compares
 * the collider, distance, point or normal. Several tests change colliders after the scene has run
 * for a while, to show that queries follow the present state and not an earlier one. The last test
 * compares the scene-wide ray query with a plain loop over hundreds of colliders.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using static Vantage.Engine.Tests.Physics.PhysicsScene;

namespace Vantage.Engine.Tests.Physics;

using Physics = Vantage.Engine.Physics.Physics;

/// <summary>
/// The alias above sits inside the namespace because the simple name Physics would otherwise bind
/// to the enclosing Vantage.Engine.Tests.Physics namespace instead of the engine class.
/// </summary>
public sealed class RaycastTests
{
    /// <summary>
    /// Differs from layer 0, which the other lane objects use, so a mask can pick out or drop the
    /// trigger alone.
    /// </summary>
    private const int TriggerLayer = 3;

    /// <summary>
    /// Rays along +z at different x lanes: a box (faces z 9..11), a sphere, a capsule, a stretched box, a trigger
    /// on its own layer, a disabled collider and an inactive object, all in front of a wide wall at z 20..21.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, string?, float> Cases => new()
    {
        { "box face", new(0, 0, 0), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Box", 9f },
        { "direction not normalised", new(0, 0, 0), new(0, 0, 7), float.PositiveInfinity, LayerMask.All, "Box", 9f },
        { "zero direction", new(0, 0, 0), Vector3.Zero, float.PositiveInfinity, LayerMask.All, null, 0f },
        { "surface exactly at max distance", new(0, 0, 0), new(0, 0, 1), 9f, LayerMask.All, "Box", 9f },
        { "surface just beyond max distance", new(0, 0, 0), new(0, 0, 1), 8.99f, LayerMask.All, null, 0f },
        { "starting inside skips that collider", new(0, 0, 10), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Wall", 10f },
        { "starting on the surface, heading in", new(0, 0, 9), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Box", 0f },
        { "box behind the origin", new(0, 0, 12), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Wall", 8f },
        { "sphere", new(5, 0, 0), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Sphere", 9f },
        { "capsule side", new(-5, 0, 0), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Capsule", 9.5f },
        { "capsule end from above", new(-5, 10, 10), new(0, -1, 0), float.PositiveInfinity, LayerMask.All, "Capsule", 8f },
        { "scale stretches a box", new(10, 0, 0), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Stretched", 8f },
        { "trigger is hit", new(0, 5, 0), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Trigger", 9f },
        { "mask leaves the trigger out", new(0, 5, 0), new(0, 0, 1), float.PositiveInfinity, ~LayerMask.GetMask(TriggerLayer), "Wall", 20f },
        { "mask of the trigger layer only", new(0, 0, 0), new(0, 0, 1), float.PositiveInfinity, LayerMask.GetMask(TriggerLayer), null, 0f },
        { "disabled collider is ignored", new(0, -5, 0), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Wall", 20f },
        { "inactive object is ignored", new(0, -10, 0), new(0, 0, 1), float.PositiveInfinity, LayerMask.All, "Wall", 20f },
        { "negative max distance", new(0, 0, 0), new(0, 0, 1), -1f, LayerMask.All, null, 0f },
        { "nothing there", new(0, 0, 0), new(0, 0, -1), float.PositiveInfinity, LayerMask.All, null, 0f },
    };

    /// <summary>
    /// In the case table a null name means that no hit is expected, and the distance beside it is
    /// then not looked at. The limits are inclusive: the box face at z 9 is hit with a maximum of 9
    /// but not with 8.99.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Raycast_ReportsNearestHitByTheRules(string situation, Vector3 origin, Vector3 direction, float maxDistance, int mask, string? expected, float distance)
    {
        using var scene = new PhysicsScene(BuildLanes);

        var found = Physics.Raycast(origin, direction, out var hit, maxDistance, mask);

        // The type test binds tighter than ==, so this reads as (expected is not null) == found.
        // It fails both on a missed hit and on an unwanted one.
        Assert.True(expected is not null == found, situation);
        if (found)
        {
            Assert.Equal(expected, hit.Collider!.Name);
            Assert.Equal(distance, hit.Distance, 4);
            // Distance is in world units whatever the length of the direction: (0, 0, 7) still
            // gives 9 for the box and the point (0, 0, 9). The zero direction never gets here,
            // where normalising it would give NaN, because that case expects no hit.
            Assert.Equal(origin + (Vector3.Normalize(direction) * distance), hit.Point);
            // The lanes hold only boxes, spheres and a capsule, and a hit on these carries -1 in
            // place of a triangle number.
            Assert.Equal(-1, hit.TriangleIndex);
            Assert.Same(hit.Collider.Transform, hit.Transform);
        }
    }

    /// <summary>
    /// The first ray starts at y -3, in the gap between the disabled box (y -6 to -4) and the live
    /// one (y -1 to 1), and rises into the underside. The second meets the sphere head on. Both
    /// normals must point back against the ray.
    /// </summary>
    [Fact]
    public void BoxHit_NormalFacesTheRay()
    {
        using var scene = new PhysicsScene(BuildLanes);

        Assert.True(Physics.Raycast(new Vector3(0, -3, 10), new Vector3(0, 1, 0), out var bottom));
        Assert.True(Physics.Raycast(new Vector3(5, 0, 0), new Vector3(0, 0, 1), out var sphere));

        Assert.Equal("Box", bottom.Collider!.Name);
        Assert.Equal(-Vector3.UnitY, bottom.Normal);
        Assert.Equal(-Vector3.UnitZ, sphere.Normal);
    }

    [Fact]
    public void RaycastAll_ListsEveryColliderNearestFirstWithTriggers()
    {
        // Built in an order that is neither nearest nor farthest first, so a result in creation
        // order would fail.
        using var scene = new PhysicsScene(() =>
        {
            Box("Far", new Vector3(0, 0, 30), Vector3.One);
            Box("Trigger", new Vector3(0, 0, 5), Vector3.One, trigger: true);
            Box("Near", new Vector3(0, 0, 10), Vector3.One);
        });

        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        // Two slots for three hits: the query must keep the nearest two, not the first two it
        // comes across, and return the number written rather than the number met.
        var nearest = new RaycastHit[2];
        var count = Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), nearest);

        Assert.Equal(["Trigger", "Near", "Far"], hits.Select(h => h.Collider!.Name));
        // Each box is one unit deep, so its near face lies half a unit before its centre: 5 gives
        // 4.5, 10 gives 9.5 and 30 gives 29.5.
        Assert.Equal([4.5f, 9.5f, 29.5f], hits.Select(h => h.Distance));
        Assert.Equal(2, count);
        Assert.Equal(["Trigger", "Near"], nearest.Select(h => h.Collider!.Name));
    }

    /// <summary>
    /// The box has its side at x 1 and its near face at z 9. In lane 1.3 the sphere's centre passes
    /// 0.3 beside the edge, so contact comes sqrt(0.5² - 0.3²) = 0.4 before z 9, at 8.6. In lane
    /// 1.6 the gap of 0.6 exceeds the radius, and the negative distance marks the expected miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 8.5f, 9f)] // straight at the face: the sphere touches it half a unit early
    [InlineData(1.3f, 8.6f, 9f)] // past the side: it catches the rounded edge
    [InlineData(1.6f, -1f, 0f)] // clear of the box by a tenth
    public void SphereCast_TouchesTheBoxWhereTheSphereFirstMeetsIt(float lane, float distance, float pointZ)
    {
        using var scene = new PhysicsScene(() => Box("Box", new Vector3(0, 0, 10), new Vector3(2, 2, 2)));

        var found = Physics.SphereCast(new Vector3(lane, 0, 0), 0.5f, Vector3.UnitZ, out var hit);

        Assert.Equal(distance >= 0f, found);
        if (found)
        {
            // Distance is how far the sphere's centre travelled, while Point lies on the surface
            // touched. That is why the head-on case has 8.5 for one and z 9 for the other.
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(pointZ, hit.Point.Z, 3);
        }
    }

    /// <summary>
    /// The first box has its near face at z 0.3, inside the starting sphere of radius 0.5, so it is
    /// passed over. The next contact comes at 10 - 1 - 0.5 = 8.5, with both radii taken off.
    /// </summary>
    [Fact]
    public void SphereCast_StartingOverlappingSkipsThatCollider()
    {
        using var scene = new PhysicsScene(() =>
        {
            Box("Touching", new Vector3(0, 0, 0.8f), Vector3.One);
            Sphere("Ahead", new Vector3(0, 0, 10), 1f);
        });

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal("Ahead", hit.Collider!.Name);
        Assert.Equal(8.5f, hit.Distance, 4);
    }

    /// <summary>
    /// The near face is at z 9. A segment ending exactly on it counts as a hit, and one ending half
    /// a unit short does not.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(8.5f, false)]
    public void Linecast_HitsOnlyWithinTheSegment(float endZ, bool expected)
    {
        using var scene = new PhysicsScene(() => Box("Box", new Vector3(0, 0, 10), new Vector3(2, 2, 2)));

        Assert.Equal(expected, Physics.Linecast(Vector3.Zero, new Vector3(0, 0, endZ), out _));
    }

    /// <summary>
    /// From (0, 0, 7) the box face is 2 away and the ball's surface 3 - 0.5 = 2.5 away. Radius 2.6
    /// therefore reaches both and 1.9 neither. The ball is a trigger on layer 4, so it is found by
    /// default and dropped by the mask for layer 0.
    /// </summary>
    [Fact]
    public void OverlapSphere_FindsTouchingCollidersOnTheMask()
    {
        using var scene = new PhysicsScene(() =>
        {
            Box("Box", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
            Sphere("Ball", new Vector3(3, 0, 7), 0.5f, layer: 4, trigger: true);
            Capsule("Far", new Vector3(0, 0, 30), 0.5f, 2f);
        });

        var all = Physics.OverlapSphere(new Vector3(0, 0, 7), 2.6f);
        var masked = Physics.OverlapSphere(new Vector3(0, 0, 7), 2.6f, LayerMask.GetMask(0));
        var small = Physics.OverlapSphere(new Vector3(0, 0, 7), 1.9f);

        // Sorted by name first, so the test does not depend on the order in which overlaps are
        // returned.
        Assert.Equal(["Ball", "Box"], all.Select(c => c.Name).Order());
        Assert.Equal(["Box"], masked.Select(c => c.Name));
        Assert.Empty(small);
    }

    [Fact]
    public void MovedCollider_IsFoundWhereItIsNow()
    {
        BoxCollider? box = null;
        using var scene = new PhysicsScene(() => box = Box("Box", new Vector3(0, 0, 10), Vector3.One));
        // Lets the box stand still for many frames before it moves, so the query is tested on a
        // collider that has long been at rest.
        scene.Host.RunSeconds(10f);

        box!.Transform.Position = new Vector3(0, 0, 20);
        scene.Host.RunFrames(1);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19.5f, hit.Distance, 4);
        // The old near face was at 9.5, within this limit of 15, and the new one is at 19.5,
        // beyond it. A hit here would mean the box is still found where it used to be.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 15f));
    }

    /// <summary>
    /// The crate is added at its starting position and only then moved, and no frame runs before
    /// the query. The query itself therefore has to take the new position into account. A hit at
    /// 4.5 also shows that a box is one unit deep by default.
    /// </summary>
    [Fact]
    public void ColliderMadeAndPlacedDuringAFrame_IsFoundAtOnce()
    {
        using var scene = new PhysicsScene(() => Box("Far", new Vector3(0, 0, 50), Vector3.One));
        scene.Host.RunSeconds(10f);

        var crate = new SceneObject("Crate").AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(0, 0, 5);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(crate, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    /// <summary>
    /// Only the shape changes, not the transform, and no frame runs in between. The near surface
    /// moves from 9 to 10 - 3 = 7, so an answer of 9 would come from the old radius.
    /// </summary>
    [Fact]
    public void ColliderShapeChange_IsSeenAtOnce()
    {
        SphereCollider? ball = null;
        using var scene = new PhysicsScene(() => ball = Sphere("Ball", new Vector3(0, 0, 10), 1f));
        scene.Host.RunSeconds(10f);

        ball!.Radius = 3f;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7f, hit.Distance, 4);
    }

    /// <summary>
    /// Hundreds of boxes, spheres and capsules, some switched off and some moved, against a loop over every
    /// collider: the broad phase must find exactly the same nearest hit for every ray.
    /// </summary>
    [Fact]
    public void ManyCollidersAddedMovedAndRemoved_BroadPhaseAgreesWithCheckingEveryCollider()
    {
        // The fixed seed makes each run use the same scene and rays, so the ray number in a
        // failure message can be reproduced. Adding or reordering calls to it changes everything
        // drawn afterwards.
        var random = new Random(7);
        // Filled in creation order, so an index here equals the number in the object's name and i
        // % 3 tells its shape. The loops below pick colliders by that index.
        var colliders = new List<Collider>();
        using var scene = new PhysicsScene(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                var position = new Vector3(random.NextSingle() * 200f, random.NextSingle() * 40f, random.NextSingle() * 200f);
                colliders.Add((i % 3) switch
                {
                    0 => Box("B" + i, position, new Vector3(1f + (random.NextSingle() * 8f), 1f + (random.NextSingle() * 30f), 1f + (random.NextSingle() * 8f))),
                    1 => Sphere("S" + i, position, 0.2f + (random.NextSingle() * 3f)),
                    _ => Capsule("C" + i, position, 0.2f + random.NextSingle(), 1f + (random.NextSingle() * 4f), (CapsuleDirection)(i % 3)),
                });
            }
        });

        // The first frame rebuilds the freshly filled tree; the changes below then work on the rebuilt one.
        scene.Host.RunFrames(1);
        // Switches off 120 colliders. The next loop turns every second one of them back on, so
        // removal and re-adding are both exercised and 60 stay off (5, 15, 25 and so on).
        for (var i = 0; i < 600; i += 5)
        {
            colliders[i].Enabled = false;
        }

        for (var i = 0; i < 600; i += 10)
        {
            colliders[i].Enabled = true;
        }

        // The step of 7 overlaps the steps above, so some of the moved colliders are switched off,
        // such as number 15. Rotation matters as well as position, because a turned box or capsule
        // takes up a different extent.
        for (var i = 1; i < 600; i += 7)
        {
            colliders[i].Transform.Position += new Vector3(random.NextSingle() * 30f, 0f, random.NextSingle() * -30f);
            colliders[i].Transform.Rotation = Rotation.Euler(new Vector3(random.NextSingle() * 90f, random.NextSingle() * 360f, 0f));
        }

        scene.Host.RunFrames(1);
        for (var ray = 0; ray < 400; ray++)
        {
            // Rays start above everything: centres stay below y 40 and the largest box reaches at
            // most about 16.8 from its centre, however it is turned. No ray therefore starts
            // inside a collider.
            var origin = new Vector3(random.NextSingle() * 200f, 60f, random.NextSingle() * 200f);
            var target = new Vector3(random.NextSingle() * 200f, 0f, random.NextSingle() * 200f);
            var direction = Vector3.Normalize(target - origin);
            // The reference answer asks each active collider directly, without the scene-wide
            // query. Misses become null through the nullable cast, and MinBy over an empty
            // sequence of a nullable type returns null instead of throwing, which stands for no
            // hit.
            var expected = colliders.Where(c => c.IsActiveAndEnabled)
                .Select(c => c.Raycast(new Ray(origin, direction), out var h) ? h : (RaycastHit?)null)
                .Where(h => h is not null)
                .MinBy(h => h!.Value.Distance);

            var found = Physics.Raycast(origin, direction, out var hit);

            Assert.True(expected is not null == found, $"ray {ray}: {origin} -> {direction}, expected {expected?.Collider?.Name} at {expected?.Distance}");
            if (found)
            {
                // Compares distances and not colliders, since two overlapping shapes can be met at
                // practically the same distance and either is then a right answer.
                Assert.Equal(expected!.Value.Distance, hit.Distance, 3);
            }
        }
    }

    /// <summary>
    /// Lanes lie at least 5 apart in x or y and no shape reaches into its neighbour's ray, so each
    /// case meets one object and then the wall. The wall spans 50 to each side, which puts it
    /// behind them all.
    /// </summary>
    private static void BuildLanes()
    {
        Box("Wall", new Vector3(0, 0, 20.5f), new Vector3(100, 100, 1));
        Box("Box", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        Sphere("Sphere", new Vector3(5, 0, 10), 1f);
        Capsule("Capsule", new Vector3(-5, 0, 10), 0.5f, 4f);
        // Scaling the unit box by 4 along z makes it span z 8 to 12, so the expected distance is 8
        // rather than the unscaled 9.5.
        Box("Stretched", new Vector3(10, 0, 10), Vector3.One).Transform.LocalScale = new Vector3(1, 1, 4);
        Box("Trigger", new Vector3(0, 5, 10), new Vector3(2, 2, 2), TriggerLayer, trigger: true);
        // This box and the next are switched off in two different ways, one on the collider and
        // one on its object. Rays in both lanes must go through to the wall at 20.
        Box("Disabled", new Vector3(0, -5, 10), new Vector3(2, 2, 2)).Enabled = false;
        Box("Inactive", new Vector3(0, -10, 10), new Vector3(2, 2, 2)).SceneObject.SetActive(false);
    }
}
