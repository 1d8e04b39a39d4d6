using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Numerics;
using System.Runtime.CompilerServices;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Props;

namespace Vantage.Game.Content;

/// <summary>
/// Builds the generated city into scene objects under one root: a handful of merged static meshes (the ground,
/// the props, one facade mesh per facade colour with its day and night window textures, the night lights), the
/// named signs and the gate (which slides open when asked) as objects of their own. Every building and every solid
/// piece gets a box collider on layer 0, so shots and rays stop on the city.
/// </summary>
public static class CityBuilder
{
    public const string RootName = "City";

    /// <summary>The collision layer of the city: props, for the weapon's hit resolution.</summary>
    public const int Layer = 0;

    /// <summary>Window cells per facade texture side; a facade repeats the texture every this many windows.</summary>
    private const int WindowCells = 8;
    /// <summary>The width of a facade's window column and the height of a floor, in metres.</summary>
    internal const float WindowWidth = 3.2f;

    private static readonly Color DarkWindow = new(0.16f, 0.2f, 0.25f);
    private static readonly Color LitWindow = new(1f, 0.86f, 0.56f);
    private static readonly Color NightGlow = new(1f, 0.9f, 0.65f);
    private static readonly Color LampPoolColour = new(1f, 0.78f, 0.45f, 0.42f);

    /// <summary>The radius of the pool of light under a street lamp, in metres.</summary>
    private const float LampPool = 5.5f;

    private static readonly FrozenSet<CityPieceKind> Flat = FrozenSet.Create(
        CityPieceKind.Ground, CityPieceKind.Road, CityPieceKind.LaneMarking, CityPieceKind.Crossing, CityPieceKind.Sidewalk,
        CityPieceKind.Grass, CityPieceKind.Paving, CityPieceKind.Runway, CityPieceKind.RunwayMarking);

    /// <summary>Kinds that always stand on the ground, a roof or another piece: their undersides never show.</summary>
    private static readonly FrozenSet<CityPieceKind> Standing = FrozenSet.Create(
        CityPieceKind.Sidewalk, CityPieceKind.Parapet, CityPieceKind.WaterTank, CityPieceKind.RoofUnit, CityPieceKind.LampPost,
        CityPieceKind.TreeTrunk, CityPieceKind.CarBody, CityPieceKind.CarCabin, CityPieceKind.Wall, CityPieceKind.Bench);

    /// <summary>How far, in metres, a wall or a kerb shades its neighbours' ambient light.</summary>
    private const float OcclusionReach = 4f;

    // A cache of what the layout implies, not state: it lives as long as the layout it is keyed by.
    private static readonly ConditionalWeakTable<CityLayout, ConcurrentDictionary<string, Color[]>> _shade = [];

    /// <summary>A flat piece no thicker than this shows only its top: its edges are thinner than a pixel from the rooftops.</summary>
    private const float SkinThickness = 0.05f;

    /// <summary>The district's box shapes: whole, without the underside, and the top face alone.</summary>
    private sealed record BoxShapes(Mesh Whole, Mesh Open, Mesh Top);

    public static CityObjects Build(CityLayout city, Transform? parent = null)
    {
        var root = new SceneObject(RootName, parent);
        var surfaces = root.AddComponent<CitySurfaces>();
        var lit = new Material(ShaderKind.Lit, "CityLit");
        var glow = new Material(ShaderKind.Unlit, "CityGlow");
        var unitBox = Mesh.Box();
        var shapes = new BoxShapes(unitBox, Mesh.OpenBox(), Mesh.Plane(1));
        var unitCylinder = Mesh.Cylinder(10);

        var land = new MeshBuilder();
        var lands = new List<CityPiece>();
        var ground = new MeshBuilder();
        var props = new MeshBuilder();
        var lights = new MeshBuilder();
        var patches = new MeshBuilder();
        var pools = new MeshBuilder();
        var signs = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var solids = new SceneObject("Solids", root.Transform) { Layer = Layer };
        var walls = new SceneObject("Walls", root.Transform) { Layer = Layer };
        SceneObject? gate = null;
        foreach (var piece in city.Pieces)
        {
            var colour = Color.FromHex(piece.Colour);
            if (piece.Kind == CityPieceKind.Gate)
            {
                gate = Part(piece.Name ?? "Gate", root, piece.Center, Box(unitBox, Vector3.Zero, piece.Size, 0f, colour), lit);
                Collider(gate, Vector3.Zero, piece.Size);

                // It slides its own width along its wall, into the wall beside the opening.
                var along = piece.Size.X >= piece.Size.Z ? new Vector3(piece.Size.X, 0f, 0f) : new Vector3(0f, 0f, piece.Size.Z);
                gate.AddComponent<SlidingGate>(g => g.OpenOffset = along);
                continue;
            }

            if (piece.IsSolid)
            {
                surfaces.AddPiece(SolidCollider(piece.Kind == CityPieceKind.Wall ? walls : solids, piece), piece);
            }

            AddPatch(patches, piece);

            // The land reaches far past the streets: kept apart, it leaves the street mesh cut into fine cells for culling.
            if (piece.Kind == CityPieceKind.Ground && piece.Yaw == 0f && !piece.IsCylinder)
            {
                // Its top is laid once every piece standing on it is known.
                lands.Add(piece);
                continue;
            }

            var target = piece.Kind == CityPieceKind.Ground ? land : Flat.Contains(piece.Kind) ? ground : props;
            Add(target, piece, piece.Center, piece.Size, colour, shapes, unitCylinder);
            if (piece.Kind == CityPieceKind.LampHead || (piece.Kind == CityPieceKind.Sign && piece.Name is null))
            {
                // The glow sits just proud of the lamp or board, so it shows over it once the lights are on.
                Add(lights, piece, piece.Center - new Vector3(0f, piece.Kind == CityPieceKind.LampHead ? 0.02f : 0f, 0f), piece.Size * 1.04f, piece.Kind == CityPieceKind.Sign ? colour : NightGlow, shapes, unitCylinder);
            }
            if (piece.Kind == CityPieceKind.LampHead)
            {
                // The lamp's pool of light on the street under it: a glowing decal, not another light to shade with.
                var underLamp = piece.Center with { Y = CityGenerator.SidewalkTop + BlobShadows.Lift };
                BlobShadows.AddPatch(pools, underLamp, new Vector3(LampPool, 0f, 0f), new Vector3(0f, 0f, LampPool), LampPoolColour);
            }

            else if (piece is { Kind: CityPieceKind.Sign, Name: { } name })
            {
                var sign = Part(name, root, piece.Center, Box(unitBox, Vector3.Zero, piece.Size * 1.04f, piece.Yaw, colour), glow);
                sign.SetActive(false);
                signs[name] = sign;
            }
        }

        var buildings = new SceneObject("Buildings", root.Transform) { Layer = Layer };
        foreach (var building in city.Buildings)
        {
            var c = building.Center;
            var body = new SceneObject(building.Id, buildings.Transform) { Layer = Layer };
            body.Transform.Position = c;
            var collider = Collider(body, Vector3.Zero, building.Size);
            if (building.HasWindows)
            {
                surfaces.AddFacade(collider, building);
            }

            props.AddBox(new Vector3(c.X, building.Max.Y - 0.05f, c.Z), new Vector3(building.Size.X, 0.1f, building.Size.Z), Shade(Color.FromHex(building.Colour), 0.8f));
        }

        foreach (var piece in lands)
        {
            LandTop.Add(land, piece.Center, piece.Size, Color.FromHex(piece.Colour), LandCovers(city, piece.Center.Y + (piece.Size.Y / 2f)));
        }

        var occluders = Occluders(city);
        var landPart = Part("Land", root, Vector3.Zero, land.ToMesh("CityLand"), lit);
        RenderSettings.Floor = landPart.GetComponent<MeshRenderer>();
        Part("Ground", root, Vector3.Zero, Shaded(city, ground.ToMesh("CityGround"), occluders), lit);
        Part("Props", root, Vector3.Zero, Shaded(city, props.ToMesh("CityProps"), occluders), lit);
        Part("Shadows", root, Vector3.Zero, patches.ToMesh("CityShadows"), BlobShadows.PatchMaterial("CityShadows"));
        var nightLights = Part("NightLights", root, Vector3.Zero, lights.ToMesh("CityNightLights"), glow);
        Part("LampPools", nightLights, Vector3.Zero, pools.ToMesh("CityLampPools"), new Material(ShaderKind.Additive, "LampPools") { Color = Color.White });
        nightLights.SetActive(false);
        var (facades, nightFacades) = Facades(city, root, lit, occluders);
        return new CityObjects(root, facades, nightFacades, nightLights, signs, gate);
    }

    /// <summary>
    /// What shades the city's ambient light: the buildings and every solid piece that stands up (kerbs, walls,
    /// parapets, cars, trees), each as the box of its footprint.
    /// </summary>
    private static List<Bounds> Occluders(CityLayout city)
    {
        var boxes = city.Buildings.Select(b => new Bounds(b.Min, b.Max)).ToList();
        foreach (var piece in city.Pieces)
        {
            if (piece.IsSolid && piece.Size.Y > SkinThickness && piece.Kind != CityPieceKind.Ground)
            {
                var turned = ((int)MathF.Round(piece.Yaw / 90f) & 1) == 1;
                var size = turned ? new Vector3(piece.Size.Z, piece.Size.Y, piece.Size.X) : piece.Size;
                boxes.Add(Bounds.FromCenter(piece.Center, size / 2f));
            }
        }

        return boxes;
    }

    /// <summary>
    /// Bakes the corners' and kerbs' shade into a static mesh's vertex colours: depth with no cost per frame. The
    /// shade follows from the layout alone, which the content keeps for the whole process, so it is baked once per
    /// layout and mesh and every later build of the scene (a retry, the next level) takes the same colours.
    /// </summary>
    private static Mesh Shaded(CityLayout city, Mesh mesh, List<Bounds> occluders)
    {
        var baked = _shade.GetOrCreateValue(city);
        if (baked.TryGetValue(mesh.Name, out var colours) && colours.Length == mesh.VertexCount)
        {
            mesh.Colors = [.. colours];
            return mesh;
        }

        VertexOcclusion.Bake(mesh, occluders, reach: OcclusionReach, strength: 0.5f, groundY: 0f);
        baked[mesh.Name] = [.. mesh.Colors];
        return mesh;
    }

    /// <summary>A soft shadow on the ground under a tree's crown (sized from its trunk, which stands on the ground), a parked car or a bench.</summary>
    private static void AddPatch(MeshBuilder patches, CityPiece piece)
    {
        var (scale, darkness) = piece.Kind switch
        {
            CityPieceKind.TreeTrunk => (4f, 0.4f),
            CityPieceKind.CarBody => (0.6f, 0.5f),
            CityPieceKind.Bench => (0.75f, 0.35f),
            _ => (0f, 0f),
        };
        if (scale <= 0f)
        {
            return;
        }

        var turn = Matrix4x4.CreateRotationY(piece.Yaw * GameMath.Deg2Rad);
        var right = Vector3.TransformNormal(Vector3.UnitX, turn) * (piece.Size.X * scale);
        var forward = Vector3.TransformNormal(Vector3.UnitZ, turn) * (piece.Size.Z * scale);

        // Cars stand on the road whatever their box says; the rest on the ground under their box.
        var groundY = piece.Kind == CityPieceKind.CarBody ? CityGenerator.RoadTop : piece.Center.Y - (piece.Size.Y / 2f);
        BlobShadows.AddPatch(patches, piece.Center with { Y = groundY + BlobShadows.Lift }, right, forward, darkness);
    }

    private static (List<MeshRenderer>, List<Material>) Facades(CityLayout city, SceneObject root, Material plain, List<Bounds> occluders)
    {
        var renderers = new List<MeshRenderer>();
        var nights = new List<Material>();
        var seed = 1;
        foreach (var group in city.Buildings.Where(b => b.HasWindows).GroupBy(b => b.Colour).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var wall = Color.FromHex(group.Key);
            var builder = new MeshBuilder();
            foreach (var building in group)
            {
                AddFacade(builder, building);
            }

            var day = new Material(ShaderKind.Lit, "Facade " + group.Key)
            {
                MainTexture = TextureGenerator.WindowFacade(WindowCells, WindowCells, wall, DarkWindow, DarkWindow, 0f, seed),
            };
            var night = new Material(ShaderKind.Unlit, "Facade night " + group.Key)
            {
                MainTexture = TextureGenerator.WindowFacade(WindowCells, WindowCells, Shade(wall, 0.18f), Shade(DarkWindow, 0.3f), LitWindow, 0.35f, seed),
            };
            seed++;
            var part = Part("Facades " + group.Key, root, Vector3.Zero, Shaded(city, builder.ToMesh("Facades " + group.Key), occluders), day);
            renderers.Add(part.GetComponent<MeshRenderer>()!);
            nights.Add(night);
        }

        // Buildings without windows (the hangar) join the props' plain walls.
        foreach (var building in city.Buildings.Where(b => !b.HasWindows))
        {
            var mesh = Box(Mesh.Box(), Vector3.Zero, building.Size, 0f, Color.FromHex(building.Colour));
            Part(building.Id, root, building.Center, mesh, plain);
        }

        return (renderers, nights);
    }

    /// <summary>The four walls of a building, their texture repeating once per window column and floor.</summary>
    private static void AddFacade(MeshBuilder builder, CityBuilding b)
    {
        var height = b.Max.Y;
        var v = height / WindowWidth / WindowCells;
        Side(new Vector3(b.Min.X, 0f, b.Min.Z), new Vector3(b.Max.X, 0f, b.Min.Z), -Vector3.UnitZ);
        Side(new Vector3(b.Max.X, 0f, b.Min.Z), new Vector3(b.Max.X, 0f, b.Max.Z), Vector3.UnitX);
        Side(new Vector3(b.Max.X, 0f, b.Max.Z), new Vector3(b.Min.X, 0f, b.Max.Z), Vector3.UnitZ);
        Side(new Vector3(b.Min.X, 0f, b.Max.Z), new Vector3(b.Min.X, 0f, b.Min.Z), -Vector3.UnitX);

        void Side(Vector3 from, Vector3 to, Vector3 outward)
        {
            var u = MathF.Max(1f, MathF.Round(Vector3.Distance(from, to) / WindowWidth)) / WindowCells;
            var up = new Vector3(0f, height, 0f);
            var a = builder.AddVertex(from, outward, Vector2.Zero, Color.White);
            var c = builder.AddVertex(to, outward, new Vector2(u, 0f), Color.White);
            var d = builder.AddVertex(to + up, outward, new Vector2(u, v), Color.White);
            var e = builder.AddVertex(from + up, outward, new Vector2(0f, v), Color.White);
            builder.AddTriangleFacing(a, c, d, outward);
            builder.AddTriangleFacing(a, d, e, outward);
        }
    }

    private static void Add(MeshBuilder builder, CityPiece piece, Vector3 center, Vector3 size, Color colour, BoxShapes boxes, Mesh cylinder)
    {
        var turn = Matrix4x4.CreateRotationY(piece.Yaw * GameMath.Deg2Rad);
        if (piece.IsCylinder)
        {
            // The unit cylinder stands 2 high.
            builder.Add(cylinder, Matrix4x4.CreateScale(size with { Y = size.Y / 2f }) * turn * Matrix4x4.CreateTranslation(center), colour);
        }
        else if (Flat.Contains(piece.Kind) && size.Y <= SkinThickness)
        {
            // The unit plane is 10 m a side.
            var top = center + new Vector3(0f, size.Y / 2f, 0f);
            builder.Add(boxes.Top, Matrix4x4.CreateScale(size.X / 10f, 1f, size.Z / 10f) * turn * Matrix4x4.CreateTranslation(top), colour);
        }
        else if (!CityShapes.TryAdd(builder, piece.Kind, center, size, turn, colour))
        {
            var shape = Standing.Contains(piece.Kind) ? boxes.Open : boxes.Whole;
            builder.Add(shape, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(center), colour);
        }
    }

    /// <summary>What rests on a land whose top is <paramref name="top"/> and hides it: flat pieces and buildings.</summary>
    private static List<(Vector2 Min, Vector2 Max)> LandCovers(CityLayout city, float top)
    {
        var covers = new List<(Vector2, Vector2)>();
        foreach (var piece in city.Pieces)
        {
            if (piece.Kind != CityPieceKind.Ground && Flat.Contains(piece.Kind) && !piece.IsCylinder && LandTop.Cover(piece.Center, piece.Size, piece.Yaw, top) is { } cover)
            {
                covers.Add(cover);
            }
        }

        foreach (var building in city.Buildings)
        {
            if (LandTop.Cover(building.Center, building.Size, 0f, top) is { } cover)
            {
                covers.Add(cover);
            }
        }

        return covers;
    }

    private static Mesh Box(Mesh unit, Vector3 center, Vector3 size, float yaw, Color colour)
    {
        var builder = new MeshBuilder();
        builder.Add(unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * GameMath.Deg2Rad) * Matrix4x4.CreateTranslation(center), colour);
        return builder.ToMesh("Box");
    }

    /// <summary>A solid piece's collider on the shared object; a piece turned off the grid gets an object of its own.</summary>
    private static BoxCollider SolidCollider(SceneObject solids, CityPiece piece)
    {
        var quarters = piece.Yaw / 90f;
        var whole = MathF.Round(quarters);
        if (MathF.Abs(quarters - whole) > 1e-4f)
        {
            var turned = new SceneObject(piece.Kind.ToString(), solids.Transform) { Layer = Layer };
            turned.Transform.Position = piece.Center;
            turned.Transform.Rotation = Rotation.Euler(0f, piece.Yaw, 0f);
            return Collider(turned, Vector3.Zero, piece.Size);
        }

        return Collider(solids, piece.Center, ((int)whole & 1) == 0 ? piece.Size : new Vector3(piece.Size.Z, piece.Size.Y, piece.Size.X));
    }

    private static BoxCollider Collider(SceneObject owner, Vector3 center, Vector3 size) =>
        owner.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });

    /// <summary>A darker shade of an opaque colour (multiplying a colour would thin its alpha too).</summary>
    private static Color Shade(Color colour, float k) => (colour * k).WithAlpha(colour.A);

    private static SceneObject Part(string name, SceneObject root, Vector3 position, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.Position = position;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return part;
    }
}
