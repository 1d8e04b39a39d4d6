/*
 * Turns each landmark entry of the district into city parts held by the shared CitySketch. Place
 * walks the entries in file order and hands each to one method by its kind: building kinds become
 * a CityBuilding plus a roof anchor, the others become loose boxes. A footprint is a pair of
 * Vector2 corners whose Y is the world's z. The generator runs this before CityRoofs, which puts
 * parapets on the buildings added here and finds them by id for the named signs.
 */
using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>Places the landmarks: their buildings and roof anchors, the prison yard's walls and gate, bus stop shelters and the parked plane.</summary>
internal static class CityLandmarks
{
    /// <summary>The name the prison yard's gate piece carries, so a level can open it.</summary>
    public const string GateName = "prisonGate";

    private const float FloorHeight = 3.2f;
    private const string Glass = "#9FB8C8";
    private const string Steel = "#5C6168";

    public static void Place(CitySketch sketch)
    {
        foreach (var landmark in sketch.District.Landmarks)
        {
            if (LandmarkEntry.BuildingKinds.Contains(landmark.Kind))
            {
                Building(sketch, landmark);
            }
            else if (landmark.Kind == LandmarkEntry.PrisonYard)
            {
                Yard(sketch, landmark);
            }
            else if (landmark.Kind == LandmarkEntry.BusStop)
            {
                Shelter(sketch, landmark);
            }
            else
            {
                // Takes every kind not matched above, so a new kind without its own branch is
                // drawn as a plane.
                Plane(sketch, landmark);
            }
        }
    }

    /// <summary>
    /// Counts whole storeys, at least one: a height of 10 gives 10 / 3.2 = 3.125, cut to 3, and a
    /// height of 2 gives 0, raised to 1.
    /// </summary>
    public static int Floors(float height) => Math.Max(1, (int)(height / FloorHeight));

    private static void Building(CitySketch sketch, LandmarkEntry l)
    {
        sketch.Buildings.Add(new CityBuilding(
            l.Id, l.Kind, new Vector3(l.Min.X, 0f, l.Min.Y), new Vector3(l.Max.X, l.Height, l.Max.Y), l.Colour,
            Floors(l.Height), HasWindows: l.Kind != LandmarkEntry.Hangar, IsLandmark: true));
        var center = (l.Min + l.Max) / 2f;
        // The indexer replaces an anchor that the district file already holds under this key,
        // where Add would throw.
        sketch.Anchors[CityGenerator.RoofAnchorPrefix + l.Id] = new Vector3(center.X, l.Height, center.Y);
    }

    private static void Yard(CitySketch sketch, LandmarkEntry l)
    {
        const float thickness = 0.8f;
        // A yard entry has to carry a gate; the ! only quiets the compiler and checks nothing at
        // run time.
        var gate = l.Gate!;
        var center = (l.Min + l.Max) / 2f;
        foreach (var side in GateEntry.Sides)
        {
            var alongX = side is "north" or "south";
            var length = alongX ? l.Max.X - l.Min.X : l.Max.Y - l.Min.Y;
            var fixedAt = side switch { "north" => l.Max.Y, "south" => l.Min.Y, "east" => l.Max.X, _ => l.Min.X };
            var mid = alongX ? center.X : center.Y;
            var pieces = new List<(float From, float To)> { (mid - (length / 2f), mid + (length / 2f)) };
            if (side == gate.Side)
            {
                var gateMid = mid + gate.Offset;
                // The offset counts from the middle of the side towards +x or +z. A side from -20
                // to 20 with offset 5 and width 6 leaves walls from -20 to 2 and from 8 to 20,
                // with the gate between them.
                pieces = [(mid - (length / 2f), gateMid - (gate.Width / 2f)), (gateMid + (gate.Width / 2f), mid + (length / 2f))];
                var gateCenter = alongX ? new Vector3(gateMid, l.Height / 2f, fixedAt) : new Vector3(fixedAt, l.Height / 2f, gateMid);
                // The gate is 0.4 lower than the wall but centred at the same height, which leaves
                // a gap of 0.2 above and below it.
                var gateSize = alongX ? new Vector3(gate.Width, l.Height - 0.4f, 0.3f) : new Vector3(0.3f, l.Height - 0.4f, gate.Width);
                sketch.Box(CityPieceKind.Gate, gateCenter, gateSize, Steel, solid: true, GateName);
            }

            foreach (var (from, to) in pieces)
            {
                var wallCenter = alongX ? new Vector3((from + to) / 2f, l.Height / 2f, fixedAt) : new Vector3(fixedAt, l.Height / 2f, (from + to) / 2f);
                var wallSize = alongX ? new Vector3(to - from, l.Height, thickness) : new Vector3(thickness, l.Height, to - from);
                sketch.Box(CityPieceKind.Wall, wallCenter, wallSize, l.Colour, solid: true);
            }
        }
    }

    private static void Shelter(CitySketch sketch, LandmarkEntry l)
    {
        var center = (l.Min + l.Max) / 2f;
        var size = l.Max - l.Min;
        var alongX = size.X >= size.Y;

        // The back panel goes on the side away from the street the stop serves.
        var street = sketch.District.Streets
            .Where(s => (s.Axis == StreetEntry.AlongX) == alongX)
            .OrderBy(s => MathF.Abs((alongX ? center.Y : center.X) - s.At))
            .FirstOrDefault();
        // The sign of the direction from the nearest parallel street to the stop: a stop at z = 12
        // on a street at z = 5 gives 1, so its back is at the larger z. Without a parallel street
        // it is also 1.
        var away = street is null || (alongX ? center.Y : center.X) >= street.At ? 1f : -1f;
        var top = CityGenerator.SidewalkTop;
        sketch.Box(CityPieceKind.Shelter, new Vector3(center.X, top + 2.6f, center.Y), new Vector3(size.X, 0.15f, size.Y), l.Colour, solid: true);
        // The panel spans 0.05 to 2.55 above the sidewalk, so its top edge reaches just into the
        // roof slab, whose underside is at 2.525.
        var back = alongX
            ? (new Vector3(center.X, top + 1.3f, center.Y + (away * ((size.Y / 2f) - 0.1f))), new Vector3(size.X, 2.5f, 0.08f))
            : (new Vector3(center.X + (away * ((size.X / 2f) - 0.1f)), top + 1.3f, center.Y), new Vector3(0.08f, 2.5f, size.Y));
        sketch.Box(CityPieceKind.Shelter, back.Item1, back.Item2, Glass, solid: true);
        var benchCenter = alongX
            ? new Vector3(center.X, top + 0.25f, center.Y + (away * ((size.Y / 2f) - 0.5f)))
            : new Vector3(center.X + (away * ((size.X / 2f) - 0.5f)), top + 0.25f, center.Y);
        var benchSize = alongX ? new Vector3(size.X * 0.7f, 0.5f, 0.5f) : new Vector3(0.5f, 0.5f, size.Y * 0.7f);
        sketch.Box(CityPieceKind.Bench, benchCenter, benchSize, "#6B4A2F", solid: true);
    }

    private static void Plane(CitySketch sketch, LandmarkEntry l)
    {
        var center = (l.Min + l.Max) / 2f;
        var size = l.Max - l.Min;
        var alongX = size.X >= size.Y;
        var length = alongX ? size.X : size.Y;
        var span = alongX ? size.Y : size.X;
        // Both helpers swap x and z together, so the parts below are written once, as if the plane
        // lay along x with its nose towards the positive end.
        Vector3 Oriented(float along, float height, float across) => alongX ? new Vector3(along, height, across) : new Vector3(across, height, along);
        Vector3 At(float along, float y) => alongX ? new Vector3(center.X + along, y, center.Y) : new Vector3(center.X, y, center.Y + along);
        sketch.Box(CityPieceKind.Plane, At(0f, 1.4f), Oriented(length, 1.5f, 1.5f), l.Colour, solid: true);
        sketch.Box(CityPieceKind.Plane, At(length * 0.08f, 1.5f), Oriented(length * 0.2f, 0.15f, span), l.Colour, solid: true);
        sketch.Box(CityPieceKind.Plane, At(-length * 0.42f, 1.5f), Oriented(length * 0.12f, 0.12f, span * 0.35f), l.Colour, solid: true);
        // The fin's rear edge is flush with the fuselage's end (0.44 + 0.06 = 0.5 of the length),
        // and its foot at 1.7 sinks into the fuselage, whose top is at 2.15.
        sketch.Box(CityPieceKind.Plane, At(-length * 0.44f, 2.5f), Oriented(length * 0.12f, 1.6f, 0.12f), "#B23A2E", solid: true);
        sketch.Box(CityPieceKind.Plane, At(length * 0.46f, 1.4f), Oriented(0.1f, 0.2f, 2.2f), Steel, solid: false);
    }
}
