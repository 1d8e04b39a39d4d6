using System.Numerics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content;

/// <summary>
/// The shaped looks of the city's street furniture, placed into a piece's box (so colliders and layout keep the
/// box): trees with a tapered trunk and a crown of three faceted tiers, parked cars with a rounded body on wheels,
/// glass round the cabin and lights at both ends, slim lamp posts. Each adds to the merged props mesh, so the
/// shapes cost triangles, never draw calls.
/// </summary>
public static class CityShapes
{
    private static readonly Mesh Tier = Shapes.Lathe(
        [new(0f, -0.5f), new(0.5f, -0.2f), new(0.36f, 0.25f), new(0f, 0.5f)],
        7,
        smooth: false,
        "CanopyTier");

    private static readonly Mesh Trunk = Shapes.TaperedCylinder(1f, 0.5f, 0.32f, segments: 6);
    private static readonly Mesh Post = Shapes.TaperedCylinder(1f, 0.5f, 0.3f, segments: 6);
    private static readonly Mesh Wheel = Shapes.TaperedCylinder(1f, 0.5f, 0.5f, segments: 6);
    private static readonly Mesh Lens = Mesh.Quad();
    private static readonly Mesh OpenBox = Mesh.OpenBox();

    private static readonly Color Glass = new(0.16f, 0.21f, 0.27f);
    private static readonly Color Rubber = new(0.08f, 0.08f, 0.09f);
    private static readonly Color HeadLight = new(1f, 0.95f, 0.78f);
    private static readonly Color TailLight = new(0.78f, 0.1f, 0.08f);

    /// <summary>Adds the shaped look of <paramref name="kind"/> into the box; false for kinds drawn as plain boxes.</summary>
    public static bool TryAdd(MeshBuilder builder, CityPieceKind kind, Vector3 center, Vector3 size, Matrix4x4 turn, Color colour)
    {
        switch (kind)
        {
            case CityPieceKind.TreeCrown:
                Crown(builder, center, size, turn, colour);
                return true;
            case CityPieceKind.TreeTrunk:
                builder.Add(Trunk, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(center), colour);
                return true;
            case CityPieceKind.LampPost:
                builder.Add(Post, Matrix4x4.CreateScale(size.X * 0.8f, size.Y, size.Z * 0.8f) * turn * Matrix4x4.CreateTranslation(center), colour);
                return true;
            case CityPieceKind.CarBody:
                CarBody(builder, center, size, turn, colour);
                return true;
            case CityPieceKind.CarCabin:
                CarCabin(builder, center, size, turn, colour);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Three tiers, widest at the bottom, each a little lighter and turned, so the crown reads as leaves catching the sun.</summary>
    private static void Crown(MeshBuilder builder, Vector3 center, Vector3 size, Matrix4x4 turn, Color colour)
    {
        ReadOnlySpan<(float Y, float Width, float Height, float Shade, float Twist)> tiers =
        [
            (-0.22f, 1f, 0.55f, 0.86f, 0f),
            (0.08f, 0.82f, 0.5f, 1f, 0.45f),
            (0.34f, 0.52f, 0.4f, 1.12f, 0.9f),
        ];
        foreach (var (y, width, height, shade, twist) in tiers)
        {
            var scale = Matrix4x4.CreateScale(size.X * width, size.Y * height, size.Z * width);
            var place = Matrix4x4.CreateRotationY(twist) * turn * Matrix4x4.CreateTranslation(center + new Vector3(0f, size.Y * y, 0f));
            builder.Add(Tier, scale * place, Shade(colour, shade));
        }
    }

    /// <summary>The lower body: rounded, on four wheels half hidden in it, lights at both ends.</summary>
    private static void CarBody(MeshBuilder builder, Vector3 center, Vector3 size, Matrix4x4 turn, Color paint)
    {
        var car = new CarFrame(center, size, turn);
        var (length, width, bodyBottom, bodyHeight, frame) = (car.Length, car.Width, car.BodyBottom, car.BodyHeight, car.Frame);
        const float wheelRadius = 0.34f;

        void Part(Mesh mesh, Vector3 partSize, Vector3 at, Color colour, Matrix4x4? spin = null) =>
            builder.Add(mesh, Matrix4x4.CreateScale(partSize) * (spin ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(at) * frame, colour);

        Part(Shapes.BevelBox(new Vector3(length, bodyHeight, width), 0.16f), Vector3.One, new Vector3(0f, bodyBottom + (bodyHeight / 2f), 0f), paint);
        var axle = (length / 2f) - 0.75f;
        var wheelY = car.Ground + wheelRadius;
        foreach (var x in (ReadOnlySpan<float>)[-axle, axle])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Part(Wheel, new Vector3(wheelRadius * 2f, 0.22f, wheelRadius * 2f), new Vector3(x, wheelY, z * ((width / 2f) - 0.1f)), Rubber, Matrix4x4.CreateRotationX(MathF.PI / 2f));
            }
        }

        car.Lamps(builder);
    }

    /// <summary>A parked car's own frame: length along x, turned to the long side of its box; the road under it.</summary>
    private readonly struct CarFrame
    {
        public CarFrame(Vector3 center, Vector3 size, Matrix4x4 turn)
        {
            var lengthAlongX = size.X >= size.Z;
            Length = lengthAlongX ? size.X : size.Z;
            Width = lengthAlongX ? size.Z : size.X;
            Frame = (lengthAlongX ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI / 2f)) * turn * Matrix4x4.CreateTranslation(center);
            Ground = CityGenerator.RoadTop - center.Y;
            BodyBottom = Ground + 0.36f;
            BodyHeight = (size.Y / 2f) - BodyBottom;
        }

        public float Length { get; }

        public float Width { get; }

        public Matrix4x4 Frame { get; }

        /// <summary>The road's height in the frame: parked cars stand on it, whatever their box says.</summary>
        public float Ground { get; }

        public float BodyBottom { get; }

        public float BodyHeight { get; }

        /// <summary>Head lamps at +x, tail lamps at −x: flat lenses just off the ends of the body.</summary>
        public void Lamps(MeshBuilder builder)
        {
            var lightY = BodyBottom + (BodyHeight * 0.62f);

            // The unit quad faces −z; a quarter turn about y points it along +x, three quarters along −x.
            var front = Matrix4x4.CreateRotationY(-MathF.PI / 2f);
            var back = Matrix4x4.CreateRotationY(MathF.PI / 2f);
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var side = z * Width * 0.33f;
                builder.Add(Lens, Matrix4x4.CreateScale(0.3f, 0.12f, 1f) * front * Matrix4x4.CreateTranslation((Length / 2f) + 0.01f, lightY, side) * Frame, HeadLight);
                builder.Add(Lens, Matrix4x4.CreateScale(0.3f, 0.1f, 1f) * back * Matrix4x4.CreateTranslation((-Length / 2f) - 0.01f, lightY, side) * Frame, TailLight);
            }
        }
    }

    /// <summary>The cabin: a rounded roof over a band of glass all round.</summary>
    private static void CarCabin(MeshBuilder builder, Vector3 center, Vector3 size, Matrix4x4 turn, Color paint)
    {
        var place = turn * Matrix4x4.CreateTranslation(center);
        builder.Add(Shapes.BevelBox(size, 0.22f), place, paint);
        var glass = new Vector3(size.X + 0.03f, size.Y * 0.62f, size.Z + 0.03f);
        builder.Add(OpenBox, Matrix4x4.CreateScale(glass) * Matrix4x4.CreateTranslation(0f, -size.Y * 0.08f, 0f) * place, Glass);
    }

    private static Color Shade(Color colour, float k) => new(MathF.Min(colour.R * k, 1f), MathF.Min(colour.G * k, 1f), MathF.Min(colour.B * k, 1f), colour.A);
}
