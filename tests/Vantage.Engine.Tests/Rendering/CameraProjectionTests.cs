/*
 * Checks how a camera turns world points into screen points and back, and how the main camera is
 * chosen. The projection tests get their camera from MakeCamera, which fixes the screen at 1280 by
 * 720, so the centre they expect is (640, 360). In a screen point, Z is the depth in front of the
 * camera.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    [Fact]
    public void ObjectRightOfForwardAxis_AppearsRightOfScreenCentre()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, Quaternion.Identity);

        var point = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));

        // The margin of 50 pixels makes sure the point lies clearly to the right, so a mirrored x
        // axis or a rounding error cannot pass.
        Assert.True(point.X > 640f + 50f, $"x = {point.X}");
        Assert.Equal(360f, point.Y, 0.01f);
        Assert.Equal(5f, point.Z, 0.001f);
    }

    /// <summary>
    /// Each point lies 5 units along the direction the turned camera should face. Landing in the
    /// centre at depth 5 proves the sign of the turn, since the opposite sign would put the point
    /// behind the camera.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 5f, 0f, 0f)] // a positive turn about y looks toward +x
    [InlineData(0f, -90f, -5f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, -5f)]
    [InlineData(90f, 0f, 0f, -5f, 0f)] // a positive tilt about x looks down
    public void TurnedCamera_SeesPointAheadAtCentre(float pitch, float yaw, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, Rotation.Euler(pitch, yaw, 0f));

        var point = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(640f, point.X, 0.5f);
        Assert.Equal(360f, point.Y, 0.5f);
        Assert.Equal(5f, point.Z, 0.01f);
    }

    /// <summary>
    /// A round trip: the pixel becomes a ray, and the point 40 units along it must project back to
    /// the same pixel. The camera is moved and turned so that an error in either part shows.
    /// </summary>
    [Theory]
    [InlineData(100f, 600f)]
    [InlineData(640f, 360f)]
    [InlineData(1200f, 40f)]
    public void ScreenPointToRay_PassesThroughThePointItCameFrom(float sx, float sy)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vector3(3f, 2f, -4f), Rotation.Euler(10f, 35f, 0f));

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        var back = camera.WorldToScreenPoint(ray.GetPoint(40f));

        Assert.Equal(sx, back.X, 0.05f);
        Assert.Equal(sy, back.Y, 0.05f);
        Assert.True(back.Z > camera.Near);
    }

    [Fact]
    public void MainCamera_IsTheEnabledOneTaggedMainCamera()
    {
        using var host = new HeadlessHost();
        Camera? weapon = null, main = null;
        host.Runtime.Scenes.Register("Test", _ =>
        {
            // Made first and left without the tag, so choosing the first camera would give the
            // wrong one.
            weapon = new SceneObject("Weapon Camera").AddComponent<Camera>();
            var mainObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            main = mainObject.AddComponent<Camera>();
        });
        host.Runtime.Scenes.LoadSceneNow("Test");

        Assert.Same(main, Camera.Main);
        main!.Enabled = false;
        // Disabling the tagged camera must leave no main camera, with no fallback to the weapon
        // camera that is still enabled.
        Assert.Null(Camera.Main);
        Assert.Equal([weapon!], Camera.AllCameras);
    }

    private static Camera MakeCamera(HeadlessHost host, Vector3 position, Quaternion rotation)
    {
        Camera? camera = null;
        host.Runtime.Scenes.Register("Camera", _ =>
        {
            var obj = new SceneObject("Camera");
            obj.Transform.SetPositionAndRotation(position, rotation);
            camera = obj.AddComponent<Camera>();
        });
        host.Runtime.Scenes.LoadSceneNow("Camera");
        // Must match the centre of 640 and 360 that the tests compare against.
        RenderWorld.For(host.Runtime).SetScreenSize(1280, 720);
        return camera!;
    }
}
