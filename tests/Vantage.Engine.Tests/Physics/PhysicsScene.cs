/*
 * Runs physics tests against a live engine with no window. The constructor creates a headless
 * host, registers the caller's build action as a scene and loads it at once, so the colliders
 * exist by the time it returns. The static helpers take no host: each makes one object in the
 * running engine and sets the collider's shape inside the AddComponent callback.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

/// <summary>A headless runtime with a live scene built by the test, and helpers to place colliders in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(Action build, float frameStep = 1f / 50f)
    {
        Host = new HeadlessHost(frameStep: frameStep);
        // Registering only stores the action. The load on the next line runs it, which is why
        // tests can capture a collider in a local and use it right after construction.
        Host.Runtime.Scenes.Register("Physics", _ => build());
        Host.Runtime.Scenes.LoadSceneNow("Physics");
    }

    public HeadlessHost Host { get; }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>
    /// Height includes both rounded ends: with height 4 and centre y 0, a ray coming down meets the
    /// top at y 2.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            c.Direction = direction;
        });
    }

    public void Dispose() => Host.Dispose();
}
