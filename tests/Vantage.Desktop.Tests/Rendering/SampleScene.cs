/*
 * Fills the active scene with a fixed street for rendering tests, the day flag choosing sky,
 * ambient light, fog colour, sun and window texture while the geometry stays the same. Build first
 * overwrites the global RenderSettings, then creates the camera, lights, meshes and effects as
 * separate scene objects; Add is the shared path for everything drawn by a MeshRenderer. Nothing
 * is returned, so callers reach the objects through the scene, and the settings remain in force
 * after Build ends.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Desktop.Tests.Rendering;

/// <summary>A small street: ground, facades, primitives, a lamp, a laser line and smoke, by day or by night.</summary>
internal static class SampleScene
{
    public static void Build(bool day)
    {
        RenderSettings.Skybox = day
            ? Material.Sky(new Color(0.22f, 0.45f, 0.85f), new Color(0.75f, 0.85f, 0.95f), new Color(0.4f, 0.4f, 0.42f))
            : Material.Sky(new Color(0.01f, 0.02f, 0.06f), new Color(0.06f, 0.09f, 0.18f), new Color(0.03f, 0.03f, 0.05f), stars: 1f);
        RenderSettings.AmbientLight = day ? new Color(1f, 0.9568627f, 0.8392157f) * 0.45f : new Color(0.1323529f, 0.1323529f, 0.1323529f);
        RenderSettings.Fog = true;
        // Repeats the second colour given to Material.Sky for the same mode; change both together,
        // or distant geometry fades to a colour the sky does not share.
        RenderSettings.FogColor = day ? new Color(0.75f, 0.85f, 0.95f) : new Color(0.06f, 0.09f, 0.18f);
        RenderSettings.FogDensity = 0.012f;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.Rotation = Rotation.Euler(8f, 0f, 0f);
        camera.AddComponent<Camera>();

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(45f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = day ? new Color(1f, 0.95f, 0.85f) : new Color(0.5f, 0.6f, 0.9f);
            l.Intensity = day ? 1f : 0.25f;
        });

        Add("Ground", Mesh.Plane(), new Vector3(0f, 0f, 20f), new Vector3(8f, 1f, 8f), new Material { Color = new Color(0.35f, 0.36f, 0.38f) });

        var facade = TextureGenerator.WindowFacade(6, 10, new Color(0.75f, 0.68f, 0.58f), new Color(0.2f, 0.25f, 0.3f), new Color(1f, 0.85f, 0.5f), day ? 0f : 0.45f, seed: 3);
        // The six buildings are merged into one mesh, so they share one object and one material.
        // Heights cycle through 8, 12 and 16, and odd indices stand 6 units further back.
        var city = new MeshBuilder();
        for (var i = 0; i < 6; i++)
        {
            var height = 8f + (i % 3 * 4f);
            // Scale must come before translation, because System.Numerics applies the left matrix
            // first; swapped, the offsets would be scaled too. Lifting by half the height puts the
            // base at y = 0. For i = 1, height is 12 and the centre is (-8, 6, 36).
            city.Add(Mesh.Box(), Matrix4x4.CreateScale(6f, height, 6f) * Matrix4x4.CreateTranslation(-12f + (i * 5f) - (i % 2), height / 2f, 30f + (i % 2 * 6f)), Color.White);
        }

        // Position zero and scale one, since each building's placement is already baked into the
        // vertices.
        Add("Block", city.ToMesh("Block"), Vector3.Zero, Vector3.One, new Material { MainTexture = facade });
        Add("Red box", Mesh.Box(), new Vector3(-3f, 0.5f, 2f), Vector3.One, new Material { Color = Color.Red });
        Add("Sphere", Mesh.Sphere(), new Vector3(-1f, 0.75f, 4f), new Vector3(1.5f), new Material { Color = new Color(0.2f, 0.6f, 1f) });
        Add("Capsule", Mesh.Capsule(), new Vector3(1.5f, 1f, 3f), Vector3.One, new Material { Color = new Color(0.9f, 0.8f, 0.2f) });
        Add("Cylinder", Mesh.Cylinder(), new Vector3(3.5f, 1f, 5f), new Vector3(1f, 1f, 1f), new Material { Color = new Color(0.3f, 0.8f, 0.3f) });
        Add("Sign", Mesh.Quad(), new Vector3(0f, 4f, 8f), new Vector3(3f, 1f, 1f), new Material(ShaderKind.Unlit) { Color = new Color(1f, 0.2f, 0.6f) });
        // Stands between the camera and part of the capsule, so blending over an opaque object
        // shows in the picture.
        Add("Glass", Mesh.Box(), new Vector3(0.5f, 1f, 1f), new Vector3(1.5f, 2f, 0.2f), new Material(ShaderKind.Transparent) { Color = new Color(0.6f, 0.9f, 1f, 0.35f) });

        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = new Vector3(-2f, 2.5f, 3f);
        // Unlike the sun, the lamp leaves Type at the component's default and sets a Range.
        lamp.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.7f, 0.3f);
            l.Intensity = 2f;
            l.Range = 6f;
        });

        var laser = new SceneObject("Laser");
        laser.AddComponent<LineRenderer>(l =>
        {
            l.SetPositions([new Vector3(4f, 3f, 12f), new Vector3(-1f, 1f, 2f)]);
            l.Width = 0.05f;
            l.StartColor = l.EndColor = Color.Red;
            l.Material = new Material(ShaderKind.Additive);
        });

        var smoke = new SceneObject("Smoke");
        smoke.Transform.Position = new Vector3(2.5f, 0.5f, 2f);
        // Pitching by -90 degrees turns the emitter's forward axis straight up.
        smoke.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        smoke.AddComponent<ParticleEmitter>(e =>
        {
            // 30 particles a second living 2 seconds level off at about 60 alive, so a picture
            // taken earlier than that shows thinner smoke.
            e.Rate = 30f;
            e.Lifetime = 2f;
            e.StartSpeed = 1f;
            e.StartSize = 0.3f;
            e.EndSize = 1.2f;
            e.StartColor = new Color(0.8f, 0.8f, 0.8f, 0.6f);
            // Alpha falls from 0.6 to 0, so particles fade out rather than vanish at full opacity.
            e.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
            e.PlayOnAwake = true;
        });
    }

    private static void Add(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }
}
