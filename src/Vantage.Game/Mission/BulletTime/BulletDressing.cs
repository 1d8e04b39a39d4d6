using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Mission.BulletTime;

/// <summary>
/// Makes the player rig's inactive bullet object into the bullet of bullet time: it sits on the line of sight in
/// front of the camera and gets its <see cref="Bullet"/>, the visible slug (shown 0.2 s after release), a short
/// trail, a small solid collider on a kinematic body for its contacts, a flight animation that spins the slug and
/// lets the trail show, and its chase camera beside it in the rig.
/// </summary>
public static class BulletDressing
{
    public const string MeshName = "BulletMesh";
    public const string TailName = "BulletTail";
    public const string CameraName = "BulletCamera";
    public const string FlightClip = "BulletFlight";
    public const string FlightEvent = nameof(Bullet.OnAnimationCompleteEvent);

    /// <summary>In front of the eyes on the line of sight, where the shot's ray starts to clear the view.</summary>
    public static readonly Vector3 MuzzleOffset = new(0f, 0f, 0.6f);

    /// <summary>Draws over every other camera while it is on.</summary>
    public const float CameraDepth = 10f;

    public const float ColliderRadius = 0.03f;

    /// <summary>The bullet's diameter in metres.</summary>
    private const float Calibre = 0.0078f;

    public static Bullet Dress(SceneObject bulletObject, Transform mainCamera)
    {
        var rig = bulletObject.Transform.Parent;
        bulletObject.Transform.SetParent(mainCamera, worldPositionStays: false);
        bulletObject.Transform.LocalPosition = MuzzleOffset;
        bulletObject.Transform.LocalRotation = Quaternion.Identity;

        // The slug shows through its own mesh object, on time.
        bulletObject.GetComponent<MeshRenderer>()?.Enabled = false;

        var mesh = new SceneObject(MeshName, bulletObject.Transform);
        mesh.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = SlugMesh();
            r.Material = new Material(ShaderKind.Lit, "BulletSlug") { Color = Color.White };
            r.CastShadows = false;
        });
        mesh.SetActive(false);

        var tail = new SceneObject(TailName, bulletObject.Transform);
        // Disturbed air: narrower than the slug at its base, spreading and thinning out behind it.
        tail.AddComponent<LineRenderer>(l =>
        {
            l.StartWidth = 0.004f;
            l.EndWidth = 0.011f;
            l.StartColor = new Color(1f, 0.97f, 0.9f, 0.22f);
            l.EndColor = new Color(0.9f, 0.93f, 1f, 0f);
            l.Material = new Material(ShaderKind.Transparent, "BulletTrail") { Color = Color.White };
        });
        tail.AddComponent<BulletTail>(t => t.Bullet = bulletObject.Transform);
        tail.SetActive(false);

        bulletObject.AddComponent<SphereCollider>(c => c.Radius = ColliderRadius);
        bulletObject.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });

        var camera = new SceneObject(CameraName, rig);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;

            // The slug rides a quarter of a metre ahead; a nearer near plane would cost the depth precision that keeps
            // the roads over the ground a hundred metres away.
            c.Near = 0.1f;
            c.Far = 1500f;
            c.Depth = CameraDepth;
        });
        camera.SetActive(false);

        var bullet = bulletObject.AddComponent<Bullet>(b =>
        {
            b.bulletMesh = mesh;
            b.bulletTailObject = tail;
            b.FollowCamera = camera;
        });
        camera.AddComponent<BulletChaseCamera>(c => c.Bullet = bullet);

        var flight = new AnimationClip(FlightClip, 0.6f, WrapMode.Loop)
            .AnimateRotation(MeshName, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, 120f)), (0.4f, new Vector3(0f, 0f, 240f)), (0.6f, new Vector3(0f, 0f, 360f)))
            .AddEvent(new AnimationEvent(0.1f, FlightEvent) { IntParameter = 1 });
        bulletObject.AddComponent<AnimationPlayer>(a =>
        {
            a.AddClip(flight);
            a.Clip = flight;
            a.PlayAutomatically = true;
            a.AddEventHandler(FlightEvent, e => bullet.OnAnimationCompleteEvent(e.IntParameter));
        });
        return bullet;
    }

    /// <summary>
    /// A rifle bullet at its real size (7.8 mm across, 31 mm long), pointing along −z: the bullet faces away from its
    /// target as it flies. A copper ogive nose, a copper-gold body with a cannelure, and a short boat tail.
    /// </summary>
    private static Mesh SlugMesh() => Mesh.Merge(
        [
            // Body: a cylinder of radius 0.5 and height 2 along y, turned onto z.
            (Mesh.Cylinder(16), Matrix4x4.CreateScale(Calibre, 0.0075f, Calibre) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.004f), new Color(0.78f, 0.5f, 0.26f)),
            (Mesh.Sphere(16, 10), Matrix4x4.CreateScale(Calibre, Calibre, 0.034f) * Matrix4x4.CreateTranslation(0f, 0f, -0.0035f), new Color(0.72f, 0.42f, 0.22f)),
            (Mesh.Cylinder(16), Matrix4x4.CreateScale(Calibre * 1.01f, 0.0007f, Calibre * 1.01f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.006f), new Color(0.45f, 0.28f, 0.14f)),
            (Mesh.Cylinder(16), Matrix4x4.CreateScale(Calibre * 0.82f, 0.0018f, Calibre * 0.82f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.0132f), new Color(0.62f, 0.4f, 0.2f)),
        ],
        "BulletSlug");
}
