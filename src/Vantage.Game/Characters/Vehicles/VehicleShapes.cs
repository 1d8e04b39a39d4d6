using System.Numerics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>
/// The low-poly looks of the vehicles, each a merged mesh in the vehicle's own space (+z forward, y up, ground at
/// 0): the painted body with its glass and lights, a tyre with a hub bar that shows the spin, the helicopter and
/// its rotor, the airplane. Sizes are those of <see cref="CarSize"/>.
/// </summary>
public static class VehicleShapes
{
    private static readonly Color Glass = new(0.12f, 0.16f, 0.2f);

    /// <summary>The tint of a car's windows: dark enough to read as glass, thin enough to show who sits behind.</summary>
    public static readonly Color WindowTint = new(0.2f, 0.28f, 0.34f, 0.42f);

    private const float RoofThickness = 0.1f;
    private static readonly Color Rubber = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Rim = new(0.7f, 0.72f, 0.75f);
    private static readonly Color HeadLight = new(1f, 0.95f, 0.75f);
    private static readonly Color TailLight = new(0.75f, 0.08f, 0.06f);
    private static readonly Color Dark = new(0.16f, 0.17f, 0.19f);

    /// <summary>
    /// A car's body over its wheels: the lower body, the cabin's roof on four pillars, and the lights. The cabin's
    /// windows are <see cref="CarGlass"/>, drawn see-through so that the riders show.
    /// </summary>
    public static Mesh CarBody(CarSize size, Color paint, Color? roofMark)
    {
        var w = size.Width;
        var l = size.Length;
        var lowY = size.WheelRadius + (size.BodyHeight / 2f);
        var waist = size.WheelRadius + size.BodyHeight;
        var roofY = size.RoofHeight - (RoofThickness / 2f);
        var cabinZ = size.CabinOffset;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            // Rounded by bevels: the body's edges and the roof catch the light.
            (Shapes.BevelBox(new Vector3(w, size.BodyHeight, l), 0.14f), Matrix4x4.CreateTranslation(0f, lowY, 0f), paint),
            (Shapes.BevelBox(new Vector3(w * 0.92f, RoofThickness, size.CabinLength), 0.05f), Matrix4x4.CreateTranslation(0f, roofY, cabinZ), paint),
            (Mesh.Box(), Box(new Vector3(w + 0.04f, 0.12f, l + 0.04f), new Vector3(0f, size.WheelRadius + 0.05f, 0f)), Dark),

            // The floor pan between the wheels: the seated riders' feet stay inside the car.
            (Mesh.Box(), Box(new Vector3(w * 0.7f, size.WheelRadius * 0.7f, size.FrontAxle - size.RearAxle - (size.WheelRadius * 2.2f)),
                new Vector3(0f, size.WheelRadius * 0.65f, (size.FrontAxle + size.RearAxle) / 2f)), Dark),

            // The dark seats and dashboard seen through the glass, in place of the body's painted top.
            (Mesh.Box(), Box(new Vector3(w * 0.86f, 0.03f, size.CabinLength * 0.96f), new Vector3(0f, waist + 0.015f, cabinZ)), Dark),
        };

        // The pillars at the cabin's corners, leaning in a little under the roof.
        var pillarHeight = size.CabinHeight - RoofThickness + 0.02f;
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(x * ((w * 0.46f) - 0.04f), waist + (pillarHeight / 2f), cabinZ + (z * ((size.CabinLength / 2f) - 0.06f)));
                parts.Add((Mesh.Box(), Box(new Vector3(0.08f, pillarHeight, 0.12f), at), paint));
            }
        }

        if (roofMark is { } mark)
        {
            parts.Add((Mesh.Box(), Box(new Vector3(w * 0.5f, 0.14f, 0.3f), new Vector3(0f, size.RoofHeight + 0.07f, cabinZ)), mark));
        }

        return Mesh.Merge(parts, "CarBody");
    }

    /// <summary>The band of glass round the cabin, between the waist and the roof, in the body's space.</summary>
    public static Mesh CarGlass(CarSize size)
    {
        var (centre, extent) = GlassBox(size);
        return Mesh.Merge([(Mesh.Box(), Box(extent * 2f, centre), Color.White)], "CarGlass");
    }

    /// <summary>The centre and half size of the cabin's glass, in the body's space.</summary>
    public static (Vector3 Centre, Vector3 Extents) GlassBox(CarSize size)
    {
        var waist = size.WheelRadius + size.BodyHeight;
        var height = size.CabinHeight - RoofThickness + 0.01f;
        return (new Vector3(0f, waist + (height / 2f), size.CabinOffset), new Vector3(size.Width * 0.45f, height / 2f, (size.CabinLength / 2f) - 0.02f));
    }

    /// <summary>
    /// The head and tail lamps, a little proud of the body: drawn unlit, so they glow at night and read as lamps
    /// by day.
    /// </summary>
    public static Mesh CarLamps(CarSize size)
    {
        var lowY = size.WheelRadius + (size.BodyHeight / 2f) + 0.05f;
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        foreach (var x in (ReadOnlySpan<float>)[-size.Width * 0.35f, size.Width * 0.35f])
        {
            parts.Add((Mesh.Box(), Box(new Vector3(0.24f, 0.11f, 0.04f), new Vector3(x, lowY, size.Length / 2f)), HeadLight));
            parts.Add((Mesh.Box(), Box(new Vector3(0.24f, 0.1f, 0.04f), new Vector3(x, lowY, -size.Length / 2f)), TailLight));
        }

        return Mesh.Merge(parts, "CarLamps");
    }

    /// <summary>
    /// A door panel hinged at its front edge: it reaches back (−z) from its object's origin. Its window is the cabin's
    /// glass band.
    /// </summary>
    public static Mesh DoorPanel(CarSize size, Color paint) => Mesh.Merge(
        [(Mesh.Box(), Box(new Vector3(0.05f, size.BodyHeight * 0.9f, size.DoorLength), new Vector3(0.03f, 0f, -size.DoorLength / 2f)), paint)],
        "CarDoor");

    /// <summary>A tyre on the x axis, with a rim and a bar across it so that its turning shows.</summary>
    public static Mesh Wheel(float radius, float width) => Mesh.Merge(
        [
            (Mesh.Cylinder(14), Matrix4x4.CreateScale(radius * 2f, width / 2f, radius * 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f), Rubber),
            (Mesh.Cylinder(10), Matrix4x4.CreateScale(radius * 1.2f, (width / 2f) + 0.01f, radius * 1.2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f), Rim),
            (Mesh.Box(), Box(new Vector3(width + 0.04f, radius * 1.3f, radius * 0.22f), Vector3.Zero), Dark),
        ],
        "Wheel");

    public static Mesh HelicopterBody(Color paint) => Mesh.Merge(
        [
            (Mesh.Sphere(14, 10), Box(new Vector3(2.2f, 2f, 4f), new Vector3(0f, 1.6f, 0.4f)), paint),
            (Mesh.Sphere(12, 8), Box(new Vector3(1.9f, 1.3f, 1.6f), new Vector3(0f, 1.75f, 1.8f)), Glass),
            (Mesh.Box(), Box(new Vector3(0.35f, 0.45f, 4.6f), new Vector3(0f, 1.9f, -3.4f)), paint),
            (Mesh.Box(), Box(new Vector3(0.12f, 1.3f, 0.8f), new Vector3(0f, 2.4f, -5.5f)), paint),
            (Mesh.Box(), Box(new Vector3(0.1f, 0.1f, 3.6f), new Vector3(-0.9f, 0.1f, 0.3f)), Dark),
            (Mesh.Box(), Box(new Vector3(0.1f, 0.1f, 3.6f), new Vector3(0.9f, 0.1f, 0.3f)), Dark),
            (Mesh.Box(), Box(new Vector3(0.08f, 0.6f, 0.08f), new Vector3(-0.8f, 0.4f, 1.1f)), Dark),
            (Mesh.Box(), Box(new Vector3(0.08f, 0.6f, 0.08f), new Vector3(0.8f, 0.4f, 1.1f)), Dark),
            (Mesh.Box(), Box(new Vector3(0.08f, 0.6f, 0.08f), new Vector3(-0.8f, 0.4f, -0.6f)), Dark),
            (Mesh.Box(), Box(new Vector3(0.08f, 0.6f, 0.08f), new Vector3(0.8f, 0.4f, -0.6f)), Dark),
            (Mesh.Cylinder(8), Box(new Vector3(0.25f, 0.2f, 0.25f), new Vector3(0f, 2.75f, 0.4f)), Dark),
        ],
        "Helicopter");

    /// <summary>Two blades crossing at the hub, in the rotor's own plane (y up).</summary>
    public static Mesh Rotor(float radius) => Mesh.Merge(
        [
            (Mesh.Box(), Box(new Vector3(radius * 2f, 0.04f, 0.28f), Vector3.Zero), Dark),
            (Mesh.Box(), Box(new Vector3(0.28f, 0.04f, radius * 2f), Vector3.Zero), Dark),
        ],
        "Rotor");

    public static Mesh Airplane(Color paint) => Mesh.Merge(
        [
            (Mesh.Capsule(14, 8), Matrix4x4.CreateScale(2.6f, 9f, 2.6f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 2.2f, 0f), paint),
            (Mesh.Box(), Box(new Vector3(22f, 0.3f, 3f), new Vector3(0f, 1.9f, 0.5f)), paint),
            (Mesh.Box(), Box(new Vector3(8f, 0.25f, 1.6f), new Vector3(0f, 2.6f, -7.6f)), paint),
            (Mesh.Box(), Box(new Vector3(0.3f, 3f, 2f), new Vector3(0f, 4f, -7.8f)), paint),
            (Mesh.Box(), Box(new Vector3(2.3f, 0.6f, 1.2f), new Vector3(0f, 2.9f, 7.2f)), Glass),
            (Mesh.Cylinder(10), Matrix4x4.CreateScale(1.1f, 1.4f, 1.1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-4.5f, 1.3f, 1f), Dark),
            (Mesh.Cylinder(10), Matrix4x4.CreateScale(1.1f, 1.4f, 1.1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(4.5f, 1.3f, 1f), Dark),
        ],
        "Airplane");

    private static Matrix4x4 Box(Vector3 size, Vector3 centre) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
}
