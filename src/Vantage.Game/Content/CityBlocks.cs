/*
 * Lays out a district's blocks by adding slabs, trees, benches and buildings to the CitySketch it
 * is given; it returns nothing and keeps no state of its own. Fill takes the blocks in list order,
 * gets a random stream named by the block's id, and passes both to the method for the block's use.
 * Whatever varies within a block is drawn from that one stream, so the order of the draws shapes
 * the result: one more draw shifts what follows in the same block. Ground positions are Vector2
 * values whose Y is the world's z.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content;

/// <summary>
/// Fills the blocks: lots of generated buildings with alleys between some rows and columns, parks with trees and
/// paths, paved plazas, bare yards and the airstrip's runway.
/// </summary>
internal static class CityBlocks
{
    private const string Grass = "#5F8A45";
    private const string Paving = "#B7B0A2";
    private const string Concrete = "#9A9890";
    private const string Asphalt = "#35373B";
    private const string Paint = "#E8E4D8";
    private const string Wood = "#6B4A2F";
    private const float Alley = 4f;

    public static void Fill(CitySketch sketch)
    {
        foreach (var block in sketch.District.Blocks)
        {
            var random = sketch.Stream("block " + block.Id);
            switch (block.Use)
            {
                case BlockEntry.Buildings:
                    Buildings(sketch, block, random);
                    break;
                case BlockEntry.Park:
                    Park(sketch, block, random);
                    break;
                case BlockEntry.Plaza:
                    Plaza(sketch, block, random);
                    break;
                case BlockEntry.Yard:
                    sketch.Slab(CityPieceKind.Paving, block.Min, block.Max, 0.03f, 0.03f, Concrete);
                    break;
                // Takes the airstrip and also any use that matches no case above, so a new use
                // needs its own case here or it is laid out as a runway.
                default:
                    Airstrip(sketch, block);
                    break;
            }
        }
    }

    private static void Buildings(CitySketch sketch, BlockEntry block, RandomSource random)
    {
        var palette = sketch.District.Palettes[block.Palette];
        var columns = Split(block.Min.X, block.Max.X, random);
        var rows = Split(block.Min.Y, block.Max.Y, random);
        // Drawn once and stored, because the lots on both sides of a boundary must read the same
        // value. A side with a single lot gets an empty array, which the index checks below never
        // read.
        var columnGaps = Gaps(columns.Count, random);
        var rowGaps = Gaps(rows.Count, random);
        var n = 0;
        for (var c = 0; c < columns.Count; c++)
        {
            for (var r = 0; r < rows.Count; r++)
            {
                // Neighbours stand half a metre apart, or an alley's width where one runs between them.
                var min = new Vector2(columns[c].From + (c > 0 ? columnGaps[c - 1] : 0f), rows[r].From + (r > 0 ? rowGaps[r - 1] : 0f));
                // Gap c belongs to the boundary between lots c and c + 1, so an entry of 2 leaves
                // a 4 m alley there; the outer lots run right up to the block's edge.
                var max = new Vector2(columns[c].To - (c < columns.Count - 1 ? columnGaps[c] : 0f), rows[r].To - (r < rows.Count - 1 ? rowGaps[r] : 0f));
                // A skipped lot draws nothing and uses up no number, so the ids stay consecutive,
                // but a change in which lots are skipped also changes the heights and colours of
                // later lots in this block.
                if (sketch.HitsLandmark(min, max, 1.5f))
                {
                    continue;
                }

                var height = random.Range(block.MinHeight, block.MaxHeight);
                // About one building in ten rises by 1.4 and may pass the block's maximum: with
                // MaxHeight 30 it can reach 42.
                if (random.Value() < 0.1f)
                {
                    height *= 1.4f;
                }

                // CityBuilder merges windowed buildings of equal colour into one facade mesh, so
                // each further colour in use costs another mesh and a day and a night texture.
                var colour = CitySketch.Pick(random, palette);
                sketch.Buildings.Add(new CityBuilding(
                    $"{block.Id}-{n++}", LandmarkEntry.Building, new Vector3(min.X, 0f, min.Y), new Vector3(max.X, height, max.Y),
                    colour, CityLandmarks.Floors(height), HasWindows: true, IsLandmark: false));
            }
        }
    }

    /// <summary>Cuts from..to into lots 14 to 26 metres long; a short remainder joins the last lot.</summary>
    private static List<(float From, float To)> Split(float from, float to, RandomSource random)
    {
        var lots = new List<(float, float)>();
        var start = from;
        // A span of 26 m or less is one lot, with no draw and however short it is, so the list is
        // never empty.
        while (to - start > 26f)
        {
            var width = random.Range(14f, 26f);
            // Stops before a cut that would strand less than 14 m. With 30 m left and a width of
            // 18, only 12 would remain, so the last lot takes all 30; it can pass 26 m but stays
            // under 40.
            if (to - (start + width) < 14f)
            {
                break;
            }

            lots.Add((start, start + width));
            start += width;
        }

        lots.Add((start, to));
        return lots;
    }

    /// <summary>Half the gap on each side of every inner boundary: a narrow gap, or now and then an alley.</summary>
    private static float[] Gaps(int lots, RandomSource random) =>
        Enumerable.Range(0, Math.Max(0, lots - 1)).Select(_ => random.Value() < 0.25f ? Alley / 2f : 0.25f).ToArray();

    private static void Park(CitySketch sketch, BlockEntry block, RandomSource random)
    {
        sketch.Slab(CityPieceKind.Grass, block.Min, block.Max, 0.05f, 0.05f, Grass);
        var center = (block.Min + block.Max) / 2f;
        sketch.Slab(CityPieceKind.Paving, new Vector2(block.Min.X, center.Y - 2f), new Vector2(block.Max.X, center.Y + 2f), 0.07f, 0.02f, Paving);
        sketch.Slab(CityPieceKind.Paving, new Vector2(center.X - 2f, block.Min.Y), new Vector2(center.X + 2f, block.Max.Y), 0.07f, 0.02f, Paving);
        var foliage = sketch.Palette("foliage", "#4E7A3A");
        // Trees start from a 12 m grid: in a park 40 m wide the columns fall at 6, 18 and 30 m,
        // then each tree shifts by up to 3 m.
        for (var x = block.Min.X + 6f; x < block.Max.X - 4f; x += 12f)
        {
            for (var z = block.Min.Y + 6f; z < block.Max.Y - 4f; z += 12f)
            {
                var at = new Vector2(x + random.Range(-3f, 3f), z + random.Range(-3f, 3f));
                // Keeps trunks 2 m clear of the 4 m wide paths, then drops about a fifth of the
                // rest. The chance is drawn only for positions that pass the path tests.
                if (MathF.Abs(at.X - center.X) < 4f || MathF.Abs(at.Y - center.Y) < 4f || random.Value() > 0.8f)
                {
                    continue;
                }

                Tree(sketch, at, random.Range(3f, 5f), CitySketch.Pick(random, foliage));
            }
        }

        Benches(sketch, center, 6f);
    }

    private static void Plaza(CitySketch sketch, BlockEntry block, RandomSource random)
    {
        sketch.Slab(CityPieceKind.Paving, block.Min, block.Max, 0.08f, 0.08f, Paving);
        var center = (block.Min + block.Max) / 2f;
        sketch.Cylinder(CityPieceKind.Paving, new Vector3(center.X, 0.5f, center.Y), 8f, 0.8f, Concrete, solid: true);
        var foliage = sketch.Palette("foliage", "#4E7A3A");
        var inset = new Vector2(6f, 6f);
        foreach (var corner in new[] { block.Min + inset, block.Max - inset, new Vector2(block.Min.X + 6f, block.Max.Y - 6f), new Vector2(block.Max.X - 6f, block.Min.Y + 6f) })
        {
            Tree(sketch, corner, 4f, CitySketch.Pick(random, foliage));
        }

        // At 9 m the benches stand clear of the round piece in the middle.
        Benches(sketch, center, 9f);
    }

    private static void Tree(CitySketch sketch, Vector2 at, float size, string colour)
    {
        // CityBuilder sizes the tree's ground shadow from this trunk's width, not from the crown,
        // so changing 0.45 changes the shadow too.
        sketch.Standing(CityPieceKind.TreeTrunk, at.X, 0.05f, at.Y, new Vector3(0.45f, size * 0.8f, 0.45f), "#5B4330", solid: true);
        // The crown starts at 0.7 of the size while the trunk reaches 0.8, so the two overlap and
        // no gap shows between them.
        sketch.Standing(CityPieceKind.TreeCrown, at.X, 0.05f + (size * 0.7f), at.Y, new Vector3(size, size * 0.9f, size), colour, solid: true);
    }

    private static void Benches(CitySketch sketch, Vector2 center, float distance)
    {
        sketch.Standing(CityPieceKind.Bench, center.X + distance, 0.05f, center.Y, new Vector3(0.6f, 0.5f, 2f), Wood, solid: true);
        sketch.Standing(CityPieceKind.Bench, center.X - distance, 0.05f, center.Y, new Vector3(0.6f, 0.5f, 2f), Wood, solid: true);
        sketch.Standing(CityPieceKind.Bench, center.X, 0.05f, center.Y + distance, new Vector3(2f, 0.5f, 0.6f), Wood, solid: true);
        sketch.Standing(CityPieceKind.Bench, center.X, 0.05f, center.Y - distance, new Vector3(2f, 0.5f, 0.6f), Wood, solid: true);
    }

    /// <summary>A runway along the block's long side, with its centre line and threshold stripes.</summary>
    private static void Airstrip(CitySketch sketch, BlockEntry block)
    {
        sketch.Slab(CityPieceKind.Grass, block.Min, block.Max, 0.03f, 0.03f, "#7C8B55");
        var center = (block.Min + block.Max) / 2f;
        var size = block.Max - block.Min;
        var alongX = size.X >= size.Y;
        // Leaves 10 m of grass beyond each end. A block of 200 by 40 m gets a runway 180 m long
        // and 24 m wide.
        var length = (alongX ? size.X : size.Y) - 20f;
        var width = MathF.Min(30f, (alongX ? size.Y : size.X) * 0.6f);
        // Flat and Sized swap the axes together, so the markings below are written once, as along
        // and across, for either direction.
        Vector2 Flat(float along, float across) => alongX ? new Vector2(center.X + along, center.Y + across) : new Vector2(center.X + across, center.Y + along);
        Vector3 Sized(float along, float across) => alongX ? new Vector3(along, 0.01f, across) : new Vector3(across, 0.01f, along);
        sketch.Slab(CityPieceKind.Runway, Vector2.Min(Flat(-length / 2f, -width / 2f), Flat(length / 2f, width / 2f)),
            Vector2.Max(Flat(-length / 2f, -width / 2f), Flat(length / 2f, width / 2f)), 0.06f, 0.03f, Asphalt);
        // Dashes 10 m long every 25 m; a 180 m runway gets four, at -50, -25, 0 and 25. The 40 m
        // margin keeps them off the threshold stripes, which end 24 m in.
        for (var along = (-length / 2f) + 40f; along < (length / 2f) - 40f; along += 25f)
        {
            var at = Flat(along, 0f);
            sketch.Box(CityPieceKind.RunwayMarking, new Vector3(at.X, 0.065f, at.Y), Sized(10f, 0.6f), Paint, solid: false);
        }

        foreach (var end in new[] { -1f, 1f })
        {
            // Stripes 1.5 m wide with equal spaces between them; a 24 m runway gets seven at each
            // end, from -10 to 8.
            for (var across = (-width / 2f) + 2f; across <= (width / 2f) - 2f; across += 3f)
            {
                var at = Flat(end * ((length / 2f) - 14f), across);
                sketch.Box(CityPieceKind.RunwayMarking, new Vector3(at.X, 0.065f, at.Y), Sized(20f, 1.5f), Paint, solid: false);
            }
        }
    }
}
