using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// The 3D behind the front end's screens: a camera looking at a dusk skyline far off, and a key light for the
/// store's rifle, which stands between the two.
/// </summary>
internal static class BackdropLayout
{
    /// <summary>Where the store's rifle turns, in front of the camera.</summary>
    public static readonly Vector3 StagePoint = new(0f, 0.08f, 2.4f);

    private const float BackdropDistance = 40f;

    public static Camera Build(bool backdrop)
    {
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.62f, 0.6f, 0.64f);
        var camera = SceneObject.Build("FrontendCamera", o =>
        {
            o.Tag = Camera.MainCameraTag;
            o.AddComponent<Camera>(c =>
            {
                c.ClearMode = CameraClearMode.SolidColor;
                c.BackgroundColor = new Color(0.03f, 0.035f, 0.05f);
                c.FieldOfView = 60f;
                c.Near = 0.1f;
                c.Far = 100f;
            });
        }).GetComponent<Camera>()!;

        SceneObject.Build("KeyLight", o =>
        {
            o.Transform.LocalEulerAngles = new Vector3(35f, -30f, 0f);
            o.AddComponent<Light>(l =>
            {
                l.Type = LightType.Directional;
                l.Intensity = 1.35f;
                l.Color = new Color(1f, 0.95f, 0.88f);
            });
        });

        if (backdrop)
        {
            var texture = FrontendArt.Skyline(FrontendArt.Dusk, 5);
            var height = 2f * BackdropDistance * MathF.Tan(30f * GameMath.Deg2Rad);
            SceneObject.Build("Backdrop", o =>
            {
                o.Transform.LocalPosition = new Vector3(0f, 0f, BackdropDistance);
                // Wide enough for windows up to 21 : 9 and a little more.
                o.Transform.LocalScale = new Vector3(height * 2.45f, height * 1.02f, 1f);
                o.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Mesh.Quad();
                    r.Material = new Material(ShaderKind.Unlit, "Backdrop") { MainTexture = texture };
                    r.CastShadows = false;
                });
            });
        }

        return camera;
    }
}
