/*
 * Turns each street entry into road, sidewalk, marking and furniture boxes in the shared
 * CitySketch. Lay finds the streets that cross each one, and the steps after it use that list to
 * cut sidewalks and keep markings, lamps, trees and cars out of the junctions. Positions are
 * worked out as along and across the street, and World and Size turn them into x and z. Only
 * Furniture draws random numbers, from a stream keyed by the street's id, so its order of draws
 * decides where that street's trees and cars stand.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content;

/// <summary>
/// Lays the streets: carriageways, sidewalks cut at the junctions, centre lines, zebra crossings, street lamps,
/// trees and parked cars. Each street is worked out along its own length and across it, then placed.
/// </summary>
internal static class CityStreets
{
    private const string Asphalt = "#3A3C40";
    private const string Pavement = "#A9A59C";
    private const string Paint = "#E8E4D8";
    private const string CentreLine = "#E3B92E";
    private const string Metal = "#4A4E54";
    private const string Lamp = "#FFE7A8";
    private const string Bark = "#5B4330";

    public static void Lay(CitySketch sketch)
    {
        var streets = sketch.District.Streets;
        foreach (var street in streets)
        {
            var random = sketch.Stream("street " + street.Id);
            // Both tests are needed: each street's line must fall within the other's length, or
            // two streets that would meet only if extended would count as a junction.
            var crossings = streets.Where(o => o.Axis != street.Axis && Meets(street, o) && Meets(o, street)).ToList();
            Road(sketch, street);
            Sidewalks(sketch, street, crossings);
            Markings(sketch, street, crossings);
            Furniture(sketch, street, crossings, random);
        }
    }

    /// <summary>Whether <paramref name="other"/>'s line crosses <paramref name="street"/>'s length (a T-junction counts).</summary>
    private static bool Meets(StreetEntry street, StreetEntry other) =>
        other.At >= street.From - 0.01f && other.At <= street.To + 0.01f;

    /// <summary>
    /// Positive across means +z for a street along x and +x for the other axis. Size has to test
    /// the axis in the same way, or boxes would lie crosswise to their positions.
    /// </summary>
    private static Vector3 World(StreetEntry s, float along, float across, float y) =>
        s.Axis == StreetEntry.AlongX ? new Vector3(along, y, s.At + across) : new Vector3(s.At + across, y, along);

    private static Vector3 Size(StreetEntry s, float along, float height, float across) =>
        s.Axis == StreetEntry.AlongX ? new Vector3(along, height, across) : new Vector3(across, height, along);

    private static void Road(CitySketch sketch, StreetEntry s)
    {
        var center = World(s, (s.From + s.To) / 2f, 0f, CityGenerator.RoadTop / 2f);
        sketch.Box(CityPieceKind.Road, center, Size(s, s.To - s.From, CityGenerator.RoadTop, 2f * s.RoadHalfWidth), Asphalt, solid: true);
    }

    private static void Sidewalks(CitySketch sketch, StreetEntry s, List<StreetEntry> crossings)
    {
        if (s.Sidewalk <= 0f)
        {
            return;
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // A crossing street cuts this side only where it actually leaves on this side.
            var cuts = crossings
                .Where(o => side > 0 ? o.To > s.At + s.RoadHalfWidth : o.From < s.At - s.RoadHalfWidth)
                .Select(o => (o.At - o.RoadHalfWidth, o.At + o.RoadHalfWidth));
            // The middle of the sidewalk strip: a carriageway half 4 wide with a sidewalk of 3
            // gives 5.5, covering 4 to 7.
            var across = side * (s.RoadHalfWidth + (s.Sidewalk / 2f));
            foreach (var (from, to) in Segments(s.From, s.To, cuts))
            {
                var center = World(s, (from + to) / 2f, across, CityGenerator.SidewalkTop / 2f);
                sketch.Box(CityPieceKind.Sidewalk, center, Size(s, to - from, CityGenerator.SidewalkTop, s.Sidewalk), Pavement, solid: true);
            }
        }
    }

    private static void Markings(CitySketch sketch, StreetEntry s, List<StreetEntry> crossings)
    {
        // Centre lines stop 2 short of the crossing street's full width, whereas the sidewalks
        // above are cut only by its carriageway.
        var junctions = crossings.Select(o => (o.At - o.HalfWidth - 2f, o.At + o.HalfWidth + 2f)).ToList();
        if (s.Lanes >= 2)
        {
            foreach (var (from, to) in Segments(s.From, s.To, junctions))
            {
                // Dashes are 3 long and start every 9, and one that would overrun the segment is
                // left out: a segment from 0 to 20 gets 1 to 4 and 10 to 13.
                for (var along = from + 1f; along + 3f <= to; along += 9f)
                {
                    // Half the marking's thickness above the road, so its underside rests on the
                    // surface and its top does not flicker against it.
                    var center = World(s, along + 1.5f, 0f, CityGenerator.RoadTop + 0.005f);
                    sketch.Box(CityPieceKind.LaneMarking, center, Size(s, 3f, 0.01f, 0.15f), CentreLine, solid: false);
                }
            }
        }

        // Zebra crossings on each approach to a junction, striped across the carriageway.
        foreach (var o in crossings)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var along = o.At + (side * (o.HalfWidth + 1.8f));
                // Drops the approach that lies beyond the street's end at a T-junction. For a
                // street from 0 to 100 crossed at 100 by one with half width 6, 107.8 is skipped
                // and 92.2 is kept.
                if (along < s.From + 2f || along > s.To - 2f)
                {
                    continue;
                }

                // The loop steps through stripe centres; with a carriageway half 4 wide they run
                // from -3.4 to 2.6, six stripes in all.
                for (var across = -s.RoadHalfWidth + 0.6f; across <= s.RoadHalfWidth - 0.5f; across += 1.2f)
                {
                    var center = World(s, along, across, CityGenerator.RoadTop + 0.005f);
                    sketch.Box(CityPieceKind.Crossing, center, Size(s, 3f, 0.01f, 0.6f), Paint, solid: false);
                }
            }
        }
    }

    private static void Furniture(CitySketch sketch, StreetEntry s, List<StreetEntry> crossings, RandomSource random)
    {
        bool NearJunction(float along, float margin) => crossings.Any(o => MathF.Abs(along - o.At) < o.HalfWidth + margin);
        var foliage = sketch.Palette("foliage", "#4E7A3A", "#5E8C44", "#3F6B34");
        var cars = sketch.Palette("cars", "#8B1E1E", "#2F4F7F", "#C9C9C9", "#1F1F1F", "#6B7B3A");
        var busStops = sketch.District.Landmarks.Where(l => l.Kind == LandmarkEntry.BusStop).ToList();
        foreach (var side in new[] { -1f, 1f })
        {
            // Lamps stand every 32 with a tree place halfway between: a street from 0 to 100 has
            // lamp places at 12, 44 and 76 and tree places at 28, 60 and 92.
            for (var along = s.From + 12f; along < s.To - 6f; along += 32f)
            {
                if (s.Sidewalk > 0f && !NearJunction(along, 4f))
                {
                    var post = World(s, along, side * (s.RoadHalfWidth + 0.6f), CityGenerator.SidewalkTop + 3f);
                    sketch.Box(CityPieceKind.LampPost, post, new Vector3(0.2f, 6f, 0.2f), Metal, solid: true);
                    // The head reaches from 0.8 inside the kerb to 0.6 outside it, where it meets
                    // the post's centre line.
                    var head = World(s, along, side * (s.RoadHalfWidth - 0.1f), CityGenerator.SidewalkTop + 6f);
                    sketch.Box(CityPieceKind.LampHead, head, Size(s, 0.5f, 0.25f, 1.4f), Lamp, solid: false);
                }

                var treeAt = along + 16f;
                // The random draw comes last, so a place ruled out by width, end or junction uses
                // up no number. Moving it forward would change the later trees and cars of this
                // street.
                if (s.Sidewalk >= 3.5f && treeAt < s.To - 6f && !NearJunction(treeAt, 4f) && random.Value() < 0.6f)
                {
                    var across = side * (s.RoadHalfWidth + s.Sidewalk - 1.2f);
                    var trunk = World(s, treeAt, across, CityGenerator.SidewalkTop + 1.25f);
                    sketch.Box(CityPieceKind.TreeTrunk, trunk, new Vector3(0.35f, 2.5f, 0.35f), Bark, solid: true);
                    var crown = World(s, treeAt, across, CityGenerator.SidewalkTop + 3.9f);
                    var size = random.Range(2.4f, 3.2f);
                    sketch.Box(CityPieceKind.TreeCrown, crown, new Vector3(size, 2.6f, size), CitySketch.Pick(random, foliage), solid: true);
                }
            }

            if (s.Lanes < 2)
            {
                continue;
            }

            for (var along = s.From + 8f; along < s.To - 8f; along += 6.5f)
            {
                // The car's centre is 1.1 in from the kerb and its body 1.8 wide, which leaves 0.2
                // between car and kerb. The height of 0 is replaced for each box below.
                var spot = World(s, along, side * (s.RoadHalfWidth - 1.1f), 0f);
                // Tested in world x and z, because a stop's footprint is not tied to any street; a
                // car's centre keeps 8 clear of it on each side.
                var nearStop = busStops.Any(b => spot.X > b.Min.X - 8f && spot.X < b.Max.X + 8f && spot.Z > b.Min.Y - 8f && spot.Z < b.Max.Y + 8f);
                if (NearJunction(along, 8f) || nearStop || random.Value() >= 0.3f)
                {
                    continue;
                }

                var colour = CitySketch.Pick(random, cars);
                sketch.Box(CityPieceKind.CarBody, spot with { Y = 0.55f }, Size(s, 4.2f, 0.8f, 1.8f), colour, solid: true);
                // The body spans heights 0.15 to 0.95 and the cabin 0.95 to 1.55, so changing one
                // height means moving the other.
                sketch.Box(CityPieceKind.CarCabin, spot with { Y = 1.25f }, Size(s, 2.2f, 0.6f, 1.6f), colour, solid: true);
            }
        }
    }

    /// <summary>The parts of from..to left after removing the cut intervals.</summary>
    private static List<(float From, float To)> Segments(float from, float to, IEnumerable<(float From, float To)> cuts)
    {
        // Sweeps the cuts in order of their start, with start marking the end of what is already
        // covered. From 0 to 100 with cuts 20 to 30 and 25 to 40, it leaves 0 to 20 and 40 to 100.
        var segments = new List<(float, float)>();
        var start = from;
        foreach (var (cutFrom, cutTo) in cuts.OrderBy(c => c.From))
        {
            if (cutFrom > start)
            {
                segments.Add((start, MathF.Min(cutFrom, to)));
            }

            // The maximum keeps a cut that ends inside an earlier, longer one from moving start
            // back and uncovering ground already removed.
            start = MathF.Max(start, cutTo);
            if (start >= to)
            {
                break;
            }
        }

        if (start < to)
        {
            segments.Add((start, to));
        }

        // Slivers of 0.5 or less are dropped, so the result can be empty and callers then place
        // nothing.
        return segments.Where(s => s.Item2 - s.Item1 > 0.5f).ToList();
    }
}
