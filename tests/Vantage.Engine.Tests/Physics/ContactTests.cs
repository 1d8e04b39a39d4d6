/*
 * Checks contact callbacks, ignored pairs, settling, bounce, friction and forces by stepping small
 * scenes and reading the outcome. The lambda given to PhysicsScene builds the objects and assigns
 * the captured locals, which is why these are nullable and read with ! afterwards. scene.Host then
 * advances time, and a test reads either the lists of a ContactLog or the state of a Rigidbody.
 * Boxes are given by centre and full size and spheres by centre and radius, so a ground box at y
 * -0.5 with height 1 has its top at 0. Expected heights, times and event lists are worked out from
 * that geometry.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using static Vantage.Engine.Tests.Physics.PhysicsScene;

namespace Vantage.Engine.Tests.Physics;

using Physics = Vantage.Engine.Physics.Physics;

public sealed class ContactTests
{
    [Fact]
    public void KinematicSphereMovedThroughTriggerIntoBox_RaisesTriggerThenCollisionOnceOnBothSides()
    {
        ContactLog? ball = null, gate = null, wall = null;
        using var scene = new PhysicsScene(() =>
        {
            var sphere = Sphere("Ball", Vector3.Zero, 0.5f).SceneObject;
            sphere.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            sphere.AddComponent<Mover>(m => m.Velocity = new Vector3(0, 0, 4));
            ball = sphere.AddComponent<ContactLog>();
            gate = Box("Gate", new Vector3(0, 0, 3), new Vector3(2, 2, 0.5f), trigger: true).SceneObject.AddComponent<ContactLog>();
            // The wall spans z 7.5 to 17.5. At 4 m/s the ball touches it at z 7 after 1.75 s and
            // has its centre at z 12 after 3 s, still inside, so no CollisionExit is expected.
            wall = Box("Wall", new Vector3(0, 0, 12.5f), new Vector3(4, 4, 10)).SceneObject.AddComponent<ContactLog>();
        });

        scene.Host.RunSeconds(3f);

        Assert.Equal(["TriggerEnter:Gate", "TriggerExit:Gate", "CollisionEnter:Wall"], ball!.Events);
        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], gate!.Events);
        Assert.Equal(["CollisionEnter:Ball"], wall!.Events);
        // On the ball's record the normal points from the wall back toward the ball, against its
        // motion.
        Assert.Equal(-Vector3.UnitZ, ball.Collisions[0].Normal);
        Assert.Equal(4f, ball.Collisions[0].RelativeVelocity.Z, 1);
    }

    [Fact]
    public void ListenersAddedAndRemovedDuringPlay_HearOnlyTheContactsWhileAttached()
    {
        ContactLog? leaving = null;
        SceneObject? gate = null;
        using var scene = new PhysicsScene(() =>
        {
            var sphere = Sphere("Ball", Vector3.Zero, 0.5f).SceneObject;
            sphere.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            sphere.AddComponent<Mover>(m => m.Velocity = new Vector3(0, 0, 4));
            gate = Box("Gate", new Vector3(0, 0, 3), new Vector3(2, 2, 0.5f), trigger: true).SceneObject;
            leaving = gate.AddComponent<ContactLog>();
        });
        // The ball first touches the gate with its centre at z 2.25, so after three frames no
        // contact has happened and the listeners can still be swapped.
        scene.Host.RunFrames(3);

        // Only the component is destroyed, not the gate. The reference is kept so that its list
        // can be shown to have stayed empty.
        SceneObject.Destroy(leaving!);
        var joining = gate!.AddComponent<ContactLog>();
        var second = gate.AddComponent<ContactLog>();
        scene.Host.RunSeconds(3f);

        Assert.Empty(leaving!.Events);
        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], joining.Events);
        // Two listeners on one object each receive every contact, in the same order.
        Assert.Equal(joining.Events, second.Events);
    }

    /// <summary>
    /// Three ways for a collider to drop out of the simulation while touched; the text names the
    /// case in a failed assertion. The exit must still report the name "Gate", even when the object
    /// has been destroyed.
    /// </summary>
    public static TheoryData<string, Action<Collider>> SwitchOffs => new()
    {
        { "collider disabled", c => c.Enabled = false },
        { "object deactivated", c => c.SceneObject.SetActive(false) },
        { "object destroyed", c => SceneObject.Destroy(c.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void TriggerSwitchedOffWhileInside_RaisesExitOnce(string situation, Action<Collider> switchOff)
    {
        ContactLog? ball = null;
        Collider? gate = null;
        using var scene = new PhysicsScene(() =>
        {
            var sphere = Sphere("Ball", Vector3.Zero, 0.5f).SceneObject;
            // Without gravity the ball stays at the gate's centre, so only the switch-off can end
            // the contact.
            sphere.AddComponent<Rigidbody>(b => b.UseGravity = false);
            ball = sphere.AddComponent<ContactLog>();
            gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        });
        scene.Host.RunFrames(3);

        switchOff(gate!);
        // More frames than one exit needs, so that a second exit or a new enter would show up in
        // the list.
        scene.Host.RunFrames(5);

        Assert.True(ball!.Events.SequenceEqual(["TriggerEnter:Gate", "TriggerExit:Gate"]), situation);
    }

    [Fact]
    public void ColliderReenabledWhileInside_EntersAgain()
    {
        ContactLog? ball = null;
        Collider? gate = null;
        using var scene = new PhysicsScene(() =>
        {
            var sphere = Sphere("Ball", Vector3.Zero, 0.5f).SceneObject;
            sphere.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            ball = sphere.AddComponent<ContactLog>();
            gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        });
        scene.Host.RunFrames(3);

        gate!.Enabled = false;
        scene.Host.RunFrames(3);
        // Nothing has moved, so the second enter shows that disabling dropped the contact instead
        // of suspending it.
        gate.Enabled = true;
        scene.Host.RunFrames(3);

        Assert.Equal(["TriggerEnter:Gate", "TriggerExit:Gate", "TriggerEnter:Gate"], ball!.Events);
    }

    [Fact]
    public void TwoStaticCollidersOverlapping_RaiseNothing()
    {
        ContactLog? log = null;
        using var scene = new PhysicsScene(() =>
        {
            // The box is moved through both the gate and the wall but has no Rigidbody, and
            // neither have they. A pair raises callbacks only if at least one side has a body.
            var mover = Box("Mover", new Vector3(0, 0, -3), Vector3.One).SceneObject;
            mover.AddComponent<Mover>(m => m.Velocity = new Vector3(0, 0, 3));
            log = mover.AddComponent<ContactLog>();
            Box("Gate", Vector3.Zero, Vector3.One, trigger: true);
            Box("Wall", new Vector3(0, 0, 2), Vector3.One);
        });

        scene.Host.RunSeconds(2f);

        Assert.Empty(log!.Events);
    }

    [Fact]
    public void IgnoredPair_RaisesNothingAndIgnoringWhileTouchingRaisesExit()
    {
        ContactLog? ball = null;
        Collider? gate = null, wall = null;
        using var scene = new PhysicsScene(() =>
        {
            var sphere = Sphere("Ball", Vector3.Zero, 0.5f);
            sphere.SceneObject.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            ball = sphere.SceneObject.AddComponent<ContactLog>();
            gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            // The wall's near face is at z 0.4 and the ball reaches z 0.5, so they overlap from
            // the start. Without the ignore, set before the first step, a CollisionEnter would be
            // logged.
            wall = Box("Wall", new Vector3(0, 0, 0.9f), Vector3.One);
            Physics.IgnoreCollision(sphere, wall);
        });
        scene.Host.RunFrames(3);
        Assert.Equal(["TriggerEnter:Gate"], ball!.Events);

        // Ignoring a pair that already touches ends its contact, which is reported as an ordinary
        // exit.
        Physics.IgnoreCollision(ball.SceneObject.GetComponent<Collider>()!, gate!);
        scene.Host.RunFrames(3);

        Assert.Equal(["TriggerEnter:Gate", "TriggerExit:Gate"], ball.Events);
        // The arguments are in the opposite order to the IgnoreCollision call, which shows that
        // the pair has no direction.
        Assert.True(Physics.GetIgnoreCollision(wall!, ball.SceneObject.GetComponent<Collider>()!));
    }

    [Fact]
    public void FallingBox_LandsOnGroundOnceAndComesToRest()
    {
        Rigidbody? body = null;
        ContactLog? log = null;
        using var scene = new PhysicsScene(() =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var crate = Box("Crate", new Vector3(0, 3, 0), Vector3.One).SceneObject;
            body = crate.AddComponent<Rigidbody>();
            log = crate.AddComponent<ContactLog>();
        });

        scene.Host.RunSeconds(4f);

        // A bounce that left the ground would add an exit and a second enter, and falling asleep
        // must not be reported as an exit.
        Assert.Equal(["CollisionEnter:Ground"], log!.Events);
        Assert.True(body!.IsSleeping);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        // A unit cube on ground at height 0 has its centre at 0.5. It may sink by up to 1 cm but
        // must not hover.
        Assert.InRange(body.Transform.Position.Y, 0.49f, 0.5f);
        Assert.InRange(MathF.Abs(body.Transform.Position.X) + MathF.Abs(body.Transform.Position.Z), 0f, 0.01f);
        Assert.True(Rotation.Angle(Quaternion.Identity, body.Transform.Rotation) < 1f);
    }

    [Fact]
    public void BoxDroppedOnRestingBox_BothSettleStacked()
    {
        Rigidbody? lower = null, upper = null;
        using var scene = new PhysicsScene(() =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            lower = Box("Lower", new Vector3(0, 0.5f, 0), Vector3.One).SceneObject.AddComponent<Rigidbody>();
            // Placed 0.1 off centre, with a drop of 1.5 m onto the lower box, so the stack has to
            // hold without perfect alignment.
            upper = Box("Upper", new Vector3(0.1f, 3f, 0), Vector3.One).SceneObject.AddComponent<Rigidbody>();
        });

        scene.Host.RunSeconds(6f);

        Assert.True(lower!.IsSleeping && upper!.IsSleeping);
        Assert.InRange(lower.Transform.Position.Y, 0.48f, 0.51f);
        // The ideal height is 1.5. The lower limit is looser than for the bottom box because the
        // sinking at both contacts adds up here.
        Assert.InRange(upper.Transform.Position.Y, 1.46f, 1.51f);
        Assert.InRange(MathF.Abs(upper.Transform.Position.X - 0.1f), 0f, 0.05f);
    }

    /// <summary>
    /// Factories and not finished objects: each prop must be created inside the scene's builder,
    /// not when the test data is listed.
    /// </summary>
    public static TheoryData<string, Func<SceneObject>> Props => new()
    {
        { "box", () => Box("Prop", new Vector3(0, 2, 0), new Vector3(0.4f, 0.2f, 0.6f)).SceneObject },
        { "sphere", () => Sphere("Prop", new Vector3(0, 2, 0), 0.2f).SceneObject },
        { "shell", () => Capsule("Prop", new Vector3(0, 2, 0), 0.01f, 0.05f, CapsuleDirection.Z).SceneObject },
    };

    /// <summary>Ejected shells and knocked props: thrown with a spin, they land, stay on the ground and go to sleep.</summary>
    [Theory]
    [MemberData(nameof(Props))]
    public void PropThrownWithSpin_LandsAndSleeps(string situation, Func<SceneObject> make)
    {
        Rigidbody? body = null;
        using var scene = new PhysicsScene(() =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            body = make().AddComponent<Rigidbody>(b => b.Mass = 0.2f);
        });
        // With a mass of 0.2 this impulse gives 3 m/s along x, 2 m/s upward and 1 m/s along z.
        body!.AddForce(new Vector3(0.6f, 0.4f, 0.2f), ForceMode.Impulse);
        body.AddTorque(new Vector3(0.2f, 0.5f, 0.1f), ForceMode.VelocityChange);

        scene.Host.RunSeconds(15f);

        Assert.True(body.IsSleeping, situation);
        // A wide range, since a prop may come to rest on any side; the check of its lowest point
        // below is the one that places it on the ground.
        Assert.InRange(body.Transform.Position.Y, 0f, 0.35f);
        Assert.InRange(body.SceneObject.GetComponent<Collider>()!.Bounds.Min.Y, -0.02f, 0.01f);
    }

    [Fact]
    public void TiltedBoxDropped_SettlesOnAFace()
    {
        Rigidbody? body = null;
        using var scene = new PhysicsScene(() =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var crate = Box("Crate", new Vector3(0, 2, 0), Vector3.One).SceneObject;
            crate.Transform.EulerAngles = new Vector3(0, 0, 30);
            body = crate.AddComponent<Rigidbody>();
        });

        scene.Host.RunSeconds(6f);

        var up = body!.Transform.Up;
        // Each term tells how closely one local axis lines up with the vertical, and the largest
        // is 1 when any face lies flat. At the starting tilt of 30 degrees it is cos 30 = 0.866;
        // the limit of 0.999 allows about 2.6 degrees.
        var faceDown = MathF.Max(MathF.Abs(up.Y), MathF.Max(MathF.Abs(body.Transform.Right.Y), MathF.Abs(body.Transform.Forward.Y)));
        Assert.True(body.IsSleeping);
        Assert.InRange(faceDown, 0.999f, 1.001f);
        Assert.InRange(body.Transform.Position.Y, 0.48f, 0.52f);
    }

    [Theory]
    [InlineData(0f, -0.02f, 0.05f)]
    [InlineData(0.8f, 1.5f, 2f)] // 0.8² of the 2.75 m drop is 1.76 m
    public void DroppedBall_ReboundsByItsBounciness(float bounciness, float lowest, float highest)
    {
        Rigidbody? body = null;
        var top = float.NegativeInfinity;
        using var scene = new PhysicsScene(() =>
        {
            // Ground and ball get the same value, so an average, minimum or maximum of the two
            // would all give the same bounce.
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Bounciness = bounciness;
            var ball = Sphere("Ball", new Vector3(0, 3, 0), 0.25f);
            ball.Bounciness = bounciness;
            body = ball.SceneObject.AddComponent<Rigidbody>();
        });
        // Skips the fall, which takes about 0.75 s, so that the height before the drop is not
        // taken for the rebound.
        scene.Host.RunUntil(() => body!.Velocity.Y > 0f, 3f);

        // The condition also does the measuring: it records the height at each check and ends the
        // run once the ball is falling again.
        scene.Host.RunUntil(
            () =>
            {
                top = MathF.Max(top, body!.Transform.Position.Y);
                return body.Velocity.Y < 0f;
            },
            2f);

        // Subtracting the radius of 0.25 turns the centre's height into the rise above the resting
        // position.
        Assert.InRange(top - 0.25f, lowest, highest);
        scene.Host.RunSeconds(10f);
        Assert.True(body!.IsSleeping);
    }

    [Fact]
    public void SlidingBox_FrictionBringsItToAStop()
    {
        Rigidbody? body = null;
        using var scene = new PhysicsScene(() =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One).SceneObject;
            // Locked rotation keeps the box from tipping, so sliding friction alone has to stop
            // it.
            body = crate.AddComponent<Rigidbody>(b => b.FreezeRotation = true);
        });
        body!.Velocity = new Vector3(3, 0, 0);

        scene.Host.RunSeconds(3f);

        // μ = 0.6 stops 3 m/s in 3² / (2 · 0.6 · 9.81) ≈ 0.76 m.
        Assert.True(body.IsSleeping);
        Assert.InRange(body.Transform.Position.X, 0.6f, 0.95f);
    }

    [Fact]
    public void KinematicPusher_ShovesARestingBox()
    {
        Rigidbody? crate = null;
        using var scene = new PhysicsScene(() =>
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One).SceneObject.AddComponent<Rigidbody>();
            var pusher = Box("Pusher", new Vector3(-3, 0.5f, 0), Vector3.One).SceneObject;
            pusher.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            pusher.AddComponent<Mover>(m => m.Velocity = new Vector3(2, 0, 0));
        });
        scene.Host.RunSeconds(1f);
        // The pusher starts with a gap of 2 m between the faces and closes it at 2 m/s in about
        // this second. The crate must be asleep first, so that the shove also shows a sleeping
        // body being woken.
        Assert.True(crate!.IsSleeping);

        scene.Host.RunSeconds(2f);

        // The pusher ends at x 3, so a crate kept in front of it would be near x 4; 1.5 only
        // requires a clear shove.
        Assert.True(crate.Transform.Position.X > 1.5f, $"crate at {crate.Transform.Position}");
    }

    /// <summary>
    /// A push of 4 on a mass of 2: Impulse divides by mass (4 / 2 = 2) and VelocityChange does not
    /// (4). Force and Acceleration are the same two results multiplied by the 0.02 s step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 2f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 4f * 0.02f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expected)
    {
        Rigidbody? body = null;
        using var scene = new PhysicsScene(() =>
            body = Box("Crate", Vector3.Zero, Vector3.One).SceneObject.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 2f;
                b.UseGravity = false;
            }));

        body!.AddForce(new Vector3(4, 0, 0), mode);
        scene.Host.RunFrames(1);

        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void ForceOffCentre_SpinsTheBodyUnlessRotationIsFrozen()
    {
        Rigidbody? free = null, frozen = null;
        using var scene = new PhysicsScene(() =>
        {
            free = Box("Free", Vector3.Zero, Vector3.One).SceneObject.AddComponent<Rigidbody>(b => b.UseGravity = false);
            frozen = Box("Frozen", new Vector3(5, 0, 0), Vector3.One).SceneObject.AddComponent<Rigidbody>(b =>
            {
                b.UseGravity = false;
                b.FreezeRotation = true;
            });
        });

        // Both pushes act 0.5 m to the right of their box's centre, since the point is given in
        // world space: 0.5 for the box at 0 and 5.5 for the box at 5. The angular impulse is 0.5,
        // and 0.5 / (1/6) = 3.
        free!.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        frozen!.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(5.5f, 0, 0), ForceMode.Impulse);
        scene.Host.RunFrames(10);

        // A push on +z at the right edge turns forward toward the left: negative yaw. Solid unit cube: I = 1/6.
        Assert.Equal(-3f, free.AngularVelocity.Y, 1);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        // Freezing rotation discards only the spin; the push still moves the body at the full 1
        // m/s.
        Assert.Equal(1f, frozen.Velocity.Z, 4);
    }
}
