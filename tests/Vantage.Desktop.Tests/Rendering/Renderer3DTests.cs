/*
 * Draws small scenes in a real window and reads the pixels back, so the renderer is judged by what
 * reaches the screen. A test opens a window, builds its scene inside Load with the helpers at the
 * end of the class, captures some frames and compares patches of the picture with generous colour
 * limits. Tests about change alter the scene between two captures, and some also read the
 * renderer's counts for the last frame. An unturned camera looks along +z with +x to its right;
 * Frame.At counts bytes from 0 to 255, while Frame.Average gives 0 to 1.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Desktop.Tests.Rendering;

public sealed class Renderer3DTests
{
    /// <summary>
    /// Guards against a mirrored picture: with left and right swapped, the box would land as far to
    /// the left of the middle. Its height is checked too, as it lies level with the camera.
    /// </summary>
    [DisplayFact]
    public void RedBoxRightOfForwardAxis_ShowsRightOfCentre()
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            MakeCamera(CameraClearMode.SolidColor, Color.Black);
            MakeSun();
            MakeBox(new Vector3(1f, 0f, 5f), Color.Red);
        });

        var frame = window.Capture();
        // The box is lit, so its red depends on the angle to the sun; the limit is set well below
        // 255 for that reason.
        var red = frame.Where(p => p.R > 120 && p.G < 60 && p.B < 60);

        Assert.NotNull(red);
        Assert.True(red.Value.X > (frame.Width / 2f) + 30f, $"red centre at x = {red.Value.X} of {frame.Width}");
        Assert.Equal(frame.Height / 2f, red.Value.Y, 3f);
    }

    /// <summary>
    /// A yaw of -90 turns the light's forward direction from +z to -x, so it strikes the right-hand
    /// side of the ball; +90 is the reverse.
    /// </summary>
    [DisplayTheory]
    [InlineData(-90f, false)] // travelling toward -x: the light comes from the right
    [InlineData(90f, false)]
    [InlineData(-90f, true)] // turning spheres, drawn instanced
    [InlineData(90f, true)]
    public void SunFromOneSide_LightsThatSideOfASphere(float yaw, bool instanced)
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            // With no ambient light the far side of the ball gets nothing, which is what lets the
            // test ask for less than 0.05 there.
            RenderSettings.AmbientLight = Color.Black;
            MakeCamera(CameraClearMode.SolidColor, Color.Black);
            var sun = new SceneObject("Sun");
            sun.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
            sun.AddComponent<Light>(l => l.Type = LightType.Directional);
            var mesh = Mesh.Sphere(24, 16);
            var material = new Material { Color = Color.White };
            // The instanced case adds a second ball with the same mesh and material, so there is
            // more than one to draw together. It is small and far to the left, clear of both
            // patches measured below.
            foreach (var (x, size) in instanced ? new[] { (0f, 2.5f), (-3.2f, 0.8f) } : [(0f, 2.5f)])
            {
                var sphere = new SceneObject("Ball");
                sphere.Transform.Position = new Vector3(x, 0f, 4f);
                sphere.Transform.LocalScale = new Vector3(size);
                sphere.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.Material = material;
                });
                if (instanced)
                {
                    // Turning does not change how an evenly coloured ball looks, so the same
                    // limits hold for both ways of drawing.
                    sphere.AddComponent<Spin>();
                }
            }
        });

        var frame = window.Capture();
        // Two 20 × 20 patches mirrored about the middle, covering 40 to 60 pixels to each side of
        // it, both on the large ball.
        var left = frame.Average((frame.Width / 2) - 60, (frame.Height / 2) - 10, 20, 20).R;
        var right = frame.Average((frame.Width / 2) + 40, (frame.Height / 2) - 10, 20, 20).R;

        if (yaw < 0f)
        {
            Assert.True(right > 0.25f && left < 0.05f, $"left {left}, right {right}");
        }
        else
        {
            Assert.True(left > 0.25f && right < 0.05f, $"left {left}, right {right}");
        }
    }

    /// <summary>
    /// At yaw 0 the quad's front faces a camera looking along +z; at 180 its back does, and the
    /// black background must show instead.
    /// </summary>
    [DisplayTheory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void Quad_IsSeenFromItsFrontOnly(float yaw, bool visible)
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            MakeCamera(CameraClearMode.SolidColor, Color.Black);
            var quad = new SceneObject("Sign");
            quad.Transform.Position = new Vector3(0f, 0f, 3f);
            quad.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
            quad.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Quad();
                r.Material = new Material(ShaderKind.Unlit) { Color = Color.Green };
            });
        });

        // The middle 20 × 20 pixels of a 640 × 360 picture, straight ahead of the camera where the
        // quad stands.
        var centre = window.Capture().Average(310, 170, 20, 20);

        Assert.Equal(visible, centre.G > 0.8f);
    }

    [DisplayFact]
    public void DaySkyAndNightSky_LookClearlyDifferent()
    {
        var day = SkyAverage(day: true);
        var night = SkyAverage(day: false);

        // Deep blue at the top of the view, where the gradient has left the pale horizon colour the view is cleared with.
        Assert.True(day.B > 0.6f && day.R < 0.6f, $"day sky {day}");
        // The sum of three averages, each from 0 to 1, so the limit of 0.5 allows about 0.17 a
        // channel.
        Assert.True(night.R + night.G + night.B < 0.5f, $"night sky {night}");
    }

    [DisplayTheory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)] // drawn smaller and scaled up
    [InlineData(1f, true)] // after a camera that drew a wall nearer than everything
    public void SkyDrawnAfterTheParts_ShowsAroundThemAndNeverOverThem(float renderScale, bool afterAnotherCamera)
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            RenderWorld.Current.ViewScale = renderScale;
            // All three sky colours are strong blues with little red, so the corner check holds
            // wherever along the gradient the corner falls.
            RenderSettings.Skybox = Material.Sky(new Color(0.1f, 0.3f, 0.95f), new Color(0.2f, 0.4f, 0.9f), new Color(0.1f, 0.3f, 0.9f));
            var sky = MakeCamera(CameraClearMode.Skybox, Color.Black);
            // Layer 0 alone, so the wall on layer 9 reaches the picture only through the other
            // camera; the higher Depth makes this camera draw after that one.
            sky.CullingMask = 1 << 0;
            sky.Depth = 1f;
            MakeBox(new Vector3(0f, 0f, 5f), Color.Red, ShaderKind.Unlit);
            if (afterAnotherCamera)
            {
                // Its depth must not hide the sky camera's box or sky: that camera clears the depth first.
                new SceneObject("Wall Camera").AddComponent<Camera>(c => c.CullingMask = 1 << 9);
                var wall = MakeBox(new Vector3(0f, 0f, 1f), Color.Black, ShaderKind.Unlit);
                wall.SceneObject.Layer = 9;
                wall.Transform.LocalScale = new Vector3(20f, 20f, 0.1f);
            }
        });

        var frame = window.Capture();
        // The middle must be the box, which fails if the sky is painted over it; the corner must
        // be sky, which fails if the sky is missing or hidden by leftover depth.
        var centre = frame.Average((frame.Width / 2) - 5, (frame.Height / 2) - 5, 10, 10);
        var corner = frame.Average(0, 0, 20, 20);

        Assert.True(centre.R > 0.8f && centre.B < 0.2f, $"centre {centre}");
        Assert.True(corner.B > 0.7f && corner.R < 0.3f, $"corner {corner}");
    }

    [DisplayTheory]
    [InlineData(false)] // the same triangles: written into the buffers it has
    [InlineData(true)] // a face fewer: uploaded anew
    public void SmallMeshChangedFromFrameToFrame_ShowsItsLatestPlaceAndColour(bool fewerTriangles)
    {
        using var window = new WindowFixture();
        var mesh = Mesh.Box();
        window.Load(_ =>
        {
            MakeCamera(CameraClearMode.SolidColor, Color.Black);
            // White leaves the vertex colours set below as they are, so the colour on screen tells
            // which upload is being drawn.
            var box = MakeBox(new Vector3(0f, 0f, 8f), Color.White, ShaderKind.Unlit);
            box.Mesh = mesh;
        });

        var shapes = new List<Frame>();
        foreach (var x in new[] { -2f, -1f, 2f })
        {
            // Read only for its length, to give one colour to each vertex. The new positions start
            // from a fresh box every time, so the shifts do not add up.
            var moved = mesh.Vertices;
            mesh.Vertices = [.. Mesh.Box().Vertices.Select(v => v + new Vector3(x, 0f, 0f))];
            mesh.Colors = [.. moved.Select(_ => x > 0f ? Color.Green : Color.Red)];
            if (fewerTriangles && x > 0f)
            {
                // Six indices are two triangles, one face of the box. This comes after the
                // vertices and colours, and only for the last shape, so the index count changes
                // while a mesh is already in use.
                mesh.Triangles = mesh.Triangles[..^6];
            }

            // One frame for each shape, so a change that reached the screen a frame late would
            // leave the previous shape in the last picture.
            shapes.Add(window.Capture(frames: 1));
        }

        var last = shapes[^1];
        // Counts matching pixels over the full height, in the w columns starting at x.
        static int Count(Frame f, int x, int w, Func<(byte R, byte G, byte B), bool> colour) =>
            Enumerable.Range(0, f.Height).Sum(py => Enumerable.Range(x, w).Count(px => { var p = f.At(px, py); return colour((p.R, p.G, p.B)); }));
        Assert.True(Count(last, last.Width / 2, last.Width / 2, p => p.G > 100 && p.R < 60) > 400, "the box is not green at its new place");
        // The earlier shapes were red and stood left of the middle, so any red at all, or green in
        // the left half, is a leftover of an old upload.
        Assert.Equal(0, Count(last, 0, last.Width, p => p.R > 100));
        Assert.Equal(0, Count(last, 0, last.Width / 2, p => p.G > 100));
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)] // the land's part switched off: nothing hides the sky
    public void SkyOverALand_ShowsBeyondItsFarEdgeAndIsLeftOutOnlyWhereTheLandIs(bool landDrawn)
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            RenderSettings.Skybox = Material.Sky(new Color(0.1f, 0.3f, 0.95f), new Color(0.2f, 0.4f, 0.9f), new Color(0.1f, 0.3f, 0.9f));
            var camera = MakeCamera(CameraClearMode.Skybox, Color.Black);
            camera.Transform.Position = new Vector3(0f, 2f, 0f);

            // Looking level from 2 m up, 20 m of land ahead: rays meet it only some way below the horizon.
            var land = MakeBox(new Vector3(0f, -0.5f, 0f), Color.Red, ShaderKind.Unlit);
            land.Transform.LocalScale = new Vector3(40f, 1f, 40f);
            // With the part switched off it is still named as the floor below, so leaving out the
            // sky must depend on the land being drawn and not just on Floor being set.
            land.Enabled = landDrawn;
            RenderSettings.Floor = land;
        });

        var frame = window.Capture();
        // The horizon is at half height. Rows at 54% look down too gently to meet the land within
        // its 20 m and must show sky; rows at 90% meet it close to the camera.
        var beyondTheLand = frame.Average(0, (int)(frame.Height * 0.54f), frame.Width, 4);
        var near = frame.Average(0, (int)(frame.Height * 0.9f), frame.Width, 4);

        Assert.True(beyondTheLand.B > 0.7f && beyondTheLand.R < 0.3f, $"below the horizon, past the land {beyondTheLand}");
        Assert.True(landDrawn ? near.R > 0.8f && near.B < 0.2f : near.B > 0.7f && near.R < 0.3f, $"near the camera {near}");
    }

    [DisplayFact]
    public void LandDestroyedWithItsObject_IsLetGoAndTheSkyFillsTheView()
    {
        using var window = new WindowFixture();
        MeshRenderer? land = null;
        window.Load(_ =>
        {
            RenderSettings.Skybox = Material.Sky(new Color(0.1f, 0.3f, 0.95f), new Color(0.2f, 0.4f, 0.9f), new Color(0.1f, 0.3f, 0.9f));
            MakeCamera(CameraClearMode.Skybox, Color.Black).Transform.Position = new Vector3(0f, 2f, 0f);
            land = MakeBox(new Vector3(0f, -0.5f, 0f), Color.Red, ShaderKind.Unlit);
            land.Transform.LocalScale = new Vector3(40f, 1f, 40f);
            RenderSettings.Floor = land;
        });
        // Draws the land once, so the renderer has already worked with this floor before it is
        // destroyed.
        window.Capture(frames: 1);

        SceneObject.Destroy(land!.SceneObject);
        var frame = window.Capture(frames: 2);

        // The reference itself has to be cleared; a destroyed floor left in place could go on
        // keeping the sky out of the lower view.
        Assert.Null(RenderWorld.For(window.Runtime).Environment.Floor);
        var near = frame.Average(0, (int)(frame.Height * 0.9f), frame.Width, 4);
        Assert.True(near.B > 0.7f && near.R < 0.3f, $"near the camera {near}");
    }

    /// <summary>
    /// Covers a weapon drawn by a second camera: its clear must drop the depth of the world and
    /// keep the world's colours.
    /// </summary>
    [DisplayFact]
    public void WeaponCameraWithDepthOnlyClear_DrawsItsLayerOverTheWorld()
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            var main = MakeCamera(CameraClearMode.SolidColor, Color.Black);
            main.CullingMask = 1 << 0;
            new SceneObject("Weapon Camera").AddComponent<Camera>(c =>
            {
                c.ClearMode = CameraClearMode.DepthOnly;
                c.Depth = 1f;
                c.CullingMask = 1 << 8;
            });
            MakeBox(new Vector3(0f, 0f, 3f), Color.Red, ShaderKind.Unlit);
            // Placed behind the red box and made large enough to cover the middle, so it can show
            // there only if the nearer box's depth is gone.
            var gun = MakeBox(new Vector3(0f, 0f, 6f), Color.Blue, ShaderKind.Unlit);
            gun.SceneObject.Layer = 8;
            gun.Transform.LocalScale = new Vector3(6f, 6f, 1f);
        });

        var frame = window.Capture();
        var centre = frame.Average((frame.Width / 2) - 5, (frame.Height / 2) - 5, 10, 10);
        // A point outside both boxes. It stays black only if the second camera left the first
        // one's picture alone.
        var (r, g, b) = frame.At(5, 5);

        // The blue box is farther away, yet its camera draws after the main one and cleared the depth.
        Assert.True(centre.B > 0.8f && centre.R < 0.2f, $"centre {centre}");
        Assert.Equal((0, 0, 0), (r, g, b));
    }

    [DisplayTheory]
    [InlineData(0)]
    [InlineData(5)]
    public void EveryQualityPreset_DrawsTheScene(int level)
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            QualitySettings.SetQualityLevel(level);
            MakeCamera(CameraClearMode.SolidColor, Color.Black);
            MakeSun();
            MakeBox(new Vector3(1f, 0f, 5f), Color.Red);
        });

        var red = window.Capture().Where(p => p.R > 120 && p.G < 60);

        Assert.NotNull(red);
        // Limits for a picture 640 wide: the box must be right of the middle, at 320, whichever
        // preset is used.
        Assert.InRange(red.Value.X, 330f, 480f);
    }

    [DisplayTheory]
    [InlineData(ShaderKind.Lit, 0f)] // in the dark only the glowing texel shows
    [InlineData(ShaderKind.Unlit, 1f)] // unlit: everything shows, and alpha 0 is no hole in an opaque surface
    public void FacadeInTheDark_LitWindowsGlowAndOpaqueSurfacesStayOpaque(ShaderKind kind, float wallLevel)
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            RenderSettings.AmbientLight = Color.Black;
            // A blue background gives a hole away: an alpha of 0 taken as transparency would show
            // blue 1 through the window, over the limit of 0.6, while the texel's own blue is 0.5.
            MakeCamera(CameraClearMode.SolidColor, Color.Blue);
            // Point filtering keeps the two texels from blending, so each half of the facade has a
            // single colour.
            var texture = new Texture2D(2, 1) { FilterMode = FilterMode.Point };
            texture.SetPixel(0, 0, new Color(1f, 0.9f, 0.5f, 0f)); // lit window
            texture.SetPixel(1, 0, Color.White); // wall
            texture.Apply();
            var facade = new SceneObject("Facade");
            facade.Transform.Position = new Vector3(0f, 0f, 2f);
            facade.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            facade.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Quad();
                r.Material = new Material(kind) { MainTexture = texture };
            });
        });

        var frame = window.Capture();
        // The texture's first texel is on the left half of the quad and the second on the right,
        // so these patches lie on the window and the wall.
        var glass = frame.Average((frame.Width / 2) - 60, (frame.Height / 2) - 10, 20, 20);
        var wall = frame.Average((frame.Width / 2) + 40, (frame.Height / 2) - 10, 20, 20);

        Assert.True(glass.R > 0.9f && glass.B < 0.6f, $"window {glass}");
        // The wall is white: with no light it must read 0 when lit, and its full 1 when unlit.
        Assert.Equal(wallLevel, wall.R, 0.05f);
        Assert.Equal(wallLevel, wall.B, 0.05f);
    }

    [DisplayFact]
    public void LongRoadUnderTheCamera_IsClearNearByAndFoggedFarAway()
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            RenderSettings.AmbientLight = Color.White;
            RenderSettings.Fog = true;
            RenderSettings.FogMode = FogMode.ExponentialSquared;
            // Squared exponential fog keeps e^-(0.05 × d)² of the surface's colour: about 0.98 at
            // 3 m, 0.11 at 30 m and nothing to speak of at 200 m. Fog worked out at the box's
            // corners would therefore turn the whole road blue, the near part included.
            RenderSettings.FogDensity = 0.05f;
            RenderSettings.FogColor = Color.Blue;
            var camera = MakeCamera(CameraClearMode.SolidColor, Color.Black);
            camera.Transform.Position = new Vector3(0f, 2f, 0f);
            camera.Transform.Rotation = Rotation.Euler(10f, 0f, 0f);

            // One box, so its ends are its only vertices: 200 m behind and 400 m ahead of the camera.
            var road = MakeBox(new Vector3(0f, -0.5f, 100f), Color.Red, ShaderKind.Unlit);
            road.Transform.LocalScale = new Vector3(8f, 1f, 600f);
        });

        var frame = window.Capture();
        // Near the bottom edge, where the camera, tilted 10 degrees down from 2 m up, sees the
        // road a few metres away.
        var near = frame.Average((frame.Width / 2) - 10, frame.Height - 12, 20, 10);
        var far = frame.Average((frame.Width / 2) - 10, (frame.Height / 2) - 40, 20, 10);

        Assert.True(near.R > 0.85f && near.B < 0.15f, $"near {near}");
        Assert.True(far.B > 0.6f, $"far {far}");
    }

    [DisplayFact]
    public void LargeMergedGround_IsDrawnWithoutHolesAndItsPartsOutOfViewAreSkipped()
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            var camera = MakeCamera(CameraClearMode.SolidColor, Color.Black);
            camera.Transform.Position = new Vector3(0f, 20f, 0f);
            camera.Transform.Rotation = Rotation.Euler(35f, 0f, 0f);

            // 3,600 tiles, 86,400 vertices: more than one upload can index, and far wider than the view.
            var ground = new MeshBuilder();
            for (var x = 0; x < 60; x++)
            {
                for (var z = 0; z < 60; z++)
                {
                    // Centres 5 m apart for boxes 5 m wide, so the tiles meet edge to edge and a
                    // missing one shows the black background.
                    ground.AddBox(new Vector3((x * 5f) - 150f, -0.5f, (z * 5f) - 150f), new Vector3(5f, 1f, 5f), Color.Green);
                }
            }

            new SceneObject("Ground").AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = ground.ToMesh("Ground");
                r.Material = new Material(ShaderKind.Unlit);
            });
        });

        var frame = window.Capture();
        var lowerHalf = frame.Where(p => p.G > 200 && p.R < 50);
        // The counts belong to the last frame drawn. Some of the ground must have been skipped,
        // and the rest must have taken more than one draw call.
        var stats = window.Host.Renderer!.LastFrame;

        Assert.NotNull(lowerHalf);
        Assert.True(lowerHalf.Value.Count > frame.Width * frame.Height * 0.6, $"green pixels {lowerHalf.Value.Count}");
        Assert.True(stats.Culled > 0, "nothing was left out");
        Assert.True(stats.DrawCalls > 1, "the ground went up in one piece");
    }

    [DisplayFact]
    public void StillBoxesThatWereBaked_ShowAMoveAndAChangedMeshAtOnce()
    {
        using var window = new WindowFixture();
        var boxes = new List<MeshRenderer>();
        // The boxes have to share one mesh and one material to end up in one buffer; MakeBox gives
        // each its own, which the loop replaces.
        var shared = Mesh.Box();
        var red = new Material(ShaderKind.Unlit) { Color = Color.Red };
        window.Load(_ =>
        {
            MakeCamera(CameraClearMode.SolidColor, Color.Black);
            for (var i = 0; i < 5; i++)
            {
                var box = MakeBox(new Vector3(-3f + (i * 0.3f), -1.5f, 8f), Color.Red, ShaderKind.Unlit);
                box.Mesh = shared;
                box.Material = red;
                boxes.Add(box);
            }
        });
        window.Capture(frames: 5); // long enough to be baked into one buffer

        // From the lower left to the upper right, so the moved box has a part of the picture to
        // itself. A single frame follows, which leaves no time for a late rebuild.
        boxes[0].Transform.Position = new Vector3(3f, 1.5f, 8f);
        var moved = window.Capture(frames: 1);
        // Scaling by 0.2 shrinks each face to 1/25 of its area, well under the quarter asked for
        // below. Changing the shared mesh must reach the four boxes that stayed as well as the
        // moved one.
        shared.Vertices = [.. shared.Vertices.Select(v => v * 0.2f)];
        var shrunk = window.Capture(frames: 1);

        // Counts red pixels in a w × h rectangle whose top left corner is (x, y).
        static int RedIn(Frame f, int x, int y, int w, int h) =>
            Enumerable.Range(y, h).Sum(py => Enumerable.Range(x, w).Count(px => f.At(px, py).R > 200));
        Assert.True(RedIn(moved, 400, 60, 120, 80) > 100, "the moved box is not at its new place");
        Assert.True(RedIn(shrunk, 100, 200, 200, 120) < RedIn(moved, 100, 200, 200, 120) / 4, "the shrunk mesh still shows full size");
    }

    /// <summary>
    /// Covers both ways of putting parts together: still ones that can be baked, and turning ones
    /// that are drawn instanced.
    /// </summary>
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void PartsThatDifferOnlyInColour_AreDrawnInOneCallEachInItsOwnColour(bool moving)
    {
        using var window = new WindowFixture();
        var shared = Mesh.Box();
        Color[] colours = [Color.Red, Color.Green, Color.Blue];
        window.Load(_ =>
        {
            MakeCamera(CameraClearMode.SolidColor, Color.Black);
            for (var i = 0; i < colours.Length; i++)
            {
                var box = MakeBox(new Vector3(-2.5f + (i * 2.5f), 0f, 8f), colours[i], ShaderKind.Unlit);
                // One mesh for all three, so their materials differ in nothing but the colour, the
                // one difference that must not cost another call.
                box.Mesh = shared;
                if (moving)
                {
                    box.SceneObject.AddComponent<Spin>();
                }
            }
        });

        var frame = window.Capture(frames: 5);

        // This is the last of the five frames; by then still boxes have had the same time to be
        // baked as in the test before.
        Assert.Equal(1, window.Host.Renderer!.LastFrame.DrawCalls);
        var red = frame.Where(p => p.R > 200 && p.G < 60 && p.B < 60);
        var green = frame.Where(p => p.G > 200 && p.R < 60 && p.B < 60);
        var blue = frame.Where(p => p.B > 200 && p.R < 60 && p.G < 60);
        Assert.NotNull(red);
        Assert.NotNull(green);
        Assert.NotNull(blue);
        // Checks that no colour went to the wrong box: from left to right they were made red,
        // green and blue.
        Assert.True(red.Value.X < green.Value.X && green.Value.X < blue.Value.X, $"red {red.Value.X}, green {green.Value.X}, blue {blue.Value.X}");
    }

    [DisplayFact]
    public void ParticleAtTheLens_IsDrawnNoTallerThanHalfTheView()
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            MakeCamera(CameraClearMode.SolidColor, Color.Black);
            var puff = new SceneObject("Puff");
            // Half a metre from the lens, a puff 4 m across would fill the view many times over if
            // its size on screen were not limited.
            puff.Transform.Position = new Vector3(0f, 0f, 0.5f);
            var emitter = puff.AddComponent<ParticleEmitter>(e =>
            {
                // No speed, a long life and equal sizes from start to end keep the puff the same
                // in every frame captured.
                e.StartSpeed = 0f;
                e.Lifetime = 10f;
                e.StartSize = 4f;
                e.EndSize = 4f;
                e.StartColor = Color.White;
                e.EndColor = Color.White;
                e.Material = new Material(ShaderKind.Additive);
            });
            emitter.Emit(1);
        });

        var frame = window.Capture();

        // Measures the puff's height as the number of lit rows in the middle column. In a picture
        // 360 high that must be 45 to 184: the lower bound shows it was drawn at all, the upper
        // one is half the height plus 4 for soft edges.
        var lit = Enumerable.Range(0, frame.Height).Count(y => frame.At(frame.Width / 2, y).R > 20);
        Assert.InRange(lit, frame.Height / 8, (frame.Height / 2) + 4);
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)] // a see-through pane over the wall is clipped alike
    public void CameraWithARoundView_DrawsItsPartsAllOverTheCircleAndNotInTheSquaresCorners(bool pane)
    {
        using var window = new WindowFixture(640, 360);
        Camera? camera = null;
        window.Load(_ =>
        {
            // The square of the window's height in the middle, and the circle in it, as the scope narrows its camera.
            camera = MakeCamera(CameraClearMode.SolidColor, Color.Black);
            // As fractions of 640 × 360: from x = 140, 360 wide and the full height, which makes a
            // square. The radius is a fraction of the height, 0.48 × 360 = 172.8 pixels.
            camera.VisibleViewport = new Vantage.Engine.UI.Rect(0.21875f, 0f, 0.5625f, 1f);
            camera.VisibleRadius = 0.48f;
            var wall = MakeBox(new Vector3(0f, 0f, 5f), Color.Red, ShaderKind.Unlit);
            // Large enough to fill the view, so anything black in the picture was clipped.
            wall.Transform.LocalScale = new Vector3(40f, 40f, 0.1f);
            if (pane)
            {
                var glass = MakeBox(new Vector3(0f, 0f, 3f), new Color(0f, 0f, 1f, 0.5f), ShaderKind.Transparent);
                glass.Transform.LocalScale = new Vector3(40f, 40f, 0.1f);
            }
        });

        var frame = window.Capture();
        var centre = new Vector2(frame.Width / 2f, frame.Height / 2f);
        var radius = 0.48f * frame.Height;

        // Just inside the circle all the way round, and in the square's corners, well outside it.
        for (var a = 0; a < 360; a += 15)
        {
            var d = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
            // Three pixels in from the rim, checked every 15 degrees. Either red or blue will do,
            // since the pane mixes the two.
            var inside = centre + (d * (radius - 3f));
            var p = frame.At((int)inside.X, (int)inside.Y);
            Assert.True(p.R > 60 || p.B > 60, $"not drawn at {inside} inside the circle: {p}");
        }

        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // Each corner point is 176 pixels from the middle both across and down, about 249 in a
            // straight line, far outside the circle of 172.8 yet still within the square.
            var corner = centre + (new Vector2(dx, dy) * (0.5f * frame.Height - 4f));
            var p = frame.At((int)corner.X, (int)corner.Y);
            Assert.True(p.R < 20 && p.B < 20, $"drawn in the square's corner at {corner}: {p}");
        }

        // The scope lowered: the whole view again, the corners too.
        camera!.VisibleViewport = Camera.FullViewport;
        camera.VisibleRadius = 0f;
        // The point (150, 20) lies in the square but outside the old circle, so it stays black if
        // the radius is not given up.
        var whole = window.Capture();
        Assert.True(whole.At(150, 20).R > 60 || whole.At(150, 20).B > 60, $"the corner stays clipped once the view is whole: {whole.At(150, 20)}");
    }

    [DisplayFact]
    public void CameraWithANarrowedVisibleViewport_DrawsOnlyThere()
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            // The scene has no parts, only the camera's red background, so it is the clear itself
            // that has to keep to the middle half.
            MakeCamera(CameraClearMode.SolidColor, Color.Red).VisibleViewport = new Vantage.Engine.UI.Rect(0.25f, 0f, 0.5f, 1f);
        });

        var frame = window.Capture();

        Assert.True(frame.At(frame.Width / 2, frame.Height / 2).R > 200, "the middle is not drawn");
        // One eighth and seven eighths of the width are the centres of the two strips left out.
        Assert.True(frame.At(frame.Width / 8, frame.Height / 2).R < 20, "the left quarter was drawn");
        Assert.True(frame.At(frame.Width * 7 / 8, frame.Height / 2).R < 20, "the right quarter was drawn");
    }

    [DisplayFact]
    public void PointLightOverOneEndOfAWideMesh_LightsEveryPixelAroundItAndLeavesTheRestPlain()
    {
        using var window = new WindowFixture();
        window.Load(_ =>
        {
            // Enough grey light to see the floor by, equal in all channels, so that the lamp's red
            // stands out against it.
            RenderSettings.AmbientLight = new Color(0.3f, 0.3f, 0.3f);
            var camera = MakeCamera(CameraClearMode.SolidColor, Color.Black);
            // 12 m up and 12 m back, looking down at 45 degrees: the middle of the picture is the
            // floor at the origin, about 17 m away.
            camera.Transform.Position = new Vector3(0f, 12f, -12f);
            camera.Transform.Rotation = Rotation.Euler(45f, 0f, 0f);

            // Two floors 200 m apart in one mesh, so the light is tested against the floor it is over.
            var floors = new MeshBuilder();
            floors.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Color.White);
            floors.AddBox(new Vector3(200f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Color.White);
            new SceneObject("Floors").AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = floors.ToMesh("Floors");
                r.Material = new Material(ShaderKind.Lit);
            });

            // A small light right of the middle of the view: lit inside its reach on screen, plain around it.
            var lamp = new SceneObject("Lamp");
            lamp.Transform.Position = new Vector3(3f, 1f, 0f);
            lamp.AddComponent<Light>(l =>
            {
                l.Type = LightType.Point;
                l.Color = Color.Red;
                l.Intensity = 2f;
                l.Range = 4f;
            });
        });

        var frame = window.Capture();
        // Higher up the picture means farther along the floor, beyond the lamp's range of 4 m.
        // This patch gives the plain grey that the pixels under the lamp are compared with.
        var plain = frame.Average((frame.Width / 2) - 8, frame.Height / 4, 16, 16);
        // The floor under the lamp is 3 m right of the middle, 17 m away: about a twelfth of the view's width.
        var lampX = (frame.Width / 2) + (frame.Width * 3 / 35);
        // Takes the 144 pixels of a 12 × 12 patch one by one: i % 12 is the column and i / 12 the
        // row, so i = 13 is the second pixel of the second row.
        var under = Enumerable.Range(0, 12 * 12).Select(i => frame.At(lampX - 6 + (i % 12), (frame.Height / 2) - 6 + (i / 12))).ToList();

        Assert.True(plain.G > 0.2f && MathF.Abs(plain.R - plain.G) < 0.05f, $"floor beyond the light {plain}");
        // Each pixel is checked rather than the average, so one unlit gap fails the test. The
        // plain values are scaled by 255 to match; red must rise by more than 60 while green stays
        // within 20, since the lamp gives only red.
        Assert.All(under, p => Assert.True(p.R > (plain.R * 255f) + 60f && Math.Abs(p.G - (plain.G * 255f)) < 20f, $"under the light {p}"));
    }

    /// <summary>
    /// Opens a window of its own for each call, so day and night share no scene. Only the top sixth
    /// of the picture is averaged, where the sky is farthest from the horizon.
    /// </summary>
    private static (float R, float G, float B) SkyAverage(bool day)
    {
        using var window = new WindowFixture();
        window.Load(_ => SampleScene.Build(day));
        var frame = window.Capture();
        return frame.Average(0, 0, frame.Width, frame.Height / 6);
    }

    /// <summary>
    /// Leaves the camera at the origin looking along +z, with its layers and drawing order at their
    /// defaults; tests that need something else change the returned camera.
    /// </summary>
    private static Camera MakeCamera(CameraClearMode clear, Color background)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        return obj.AddComponent<Camera>(c =>
        {
            c.ClearMode = clear;
            c.BackgroundColor = background;
        });
    }

    /// <summary>
    /// Points down and away from an unturned camera, so the sides of a box that face the camera
    /// receive light.
    /// </summary>
    private static void MakeSun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Intensity = 1f;
        });
    }

    /// <summary>
    /// Gives every box a mesh and a material of its own, so changing one cannot affect another;
    /// tests about sharing replace them. The box is one metre a side, so LocalScale reads as its
    /// size in metres. With the default Lit shader it needs a sun or ambient light to show its
    /// colour.
    /// </summary>
    private static MeshRenderer MakeBox(Vector3 position, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = position;
        return box.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box();
            r.Material = new Material(shader) { Color = color };
        });
    }

    /// <summary>Keeps a part turning, so it is drawn instanced rather than baked.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// The angle follows from the game time, 90 degrees a second, so the transform changes
        /// whenever that time advances.
        /// </summary>
        protected override void Update() => Transform.Rotation = Rotation.Euler(0f, Time.GameTime * 90f, 0f);
    }
}
