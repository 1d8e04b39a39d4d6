/*
 * Adds roof pieces to the buildings already in the sketch, so it has to run after the steps that
 * place them. The first pass gives each building its parapet and, on roofs large enough, furniture
 * drawn from a random stream keyed by the building's id. The second pass sets the district's named
 * signs on their landmarks and uses no randomness.
 */
using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// Furnishes the roofs: a parapet round every roof, water tanks and machine housings kept to the corners (so a
/// vantage point in the middle of a roof stays clear), generated signs on some tall roofs, and the named signs.
/// </summary>
internal static class CityRoofs
{
    private const string Parapet = "#8A857C";
    private const string Tank = "#6E5A48";
    private const string Unit = "#9CA0A4";

    public static void Furnish(CitySketch sketch)
    {
        var signColours = sketch.Palette("signs", "#FF5A36", "#36C2FF", "#FFD23F", "#7CFF6B");
        foreach (var b in sketch.Buildings)
        {
            var random = sketch.Stream("roof " + b.Id);
            var size = b.Size;
            var top = b.Max.Y;
            // Landmark roofs are vantage points: their low parapet leaves a steep view over it.
            var wall = random.Range(0.8f, 1.2f);
            if (b.IsLandmark)
            {
                // Replaces the drawn height after the draw, so the tank and unit draws that follow
                // are the same for a landmark as for another building with that id.
                wall = 0.9f;
            }

            var c = b.Center;
            sketch.Box(CityPieceKind.Parapet, new Vector3(c.X, top + (wall / 2f), b.Max.Z - 0.15f), new Vector3(size.X, wall, 0.3f), Parapet, solid: true);
            sketch.Box(CityPieceKind.Parapet, new Vector3(c.X, top + (wall / 2f), b.Min.Z + 0.15f), new Vector3(size.X, wall, 0.3f), Parapet, solid: true);
            // The side walls are shorter by two wall thicknesses, to fit between the front and
            // back ones without overlapping at the corners.
            sketch.Box(CityPieceKind.Parapet, new Vector3(b.Max.X - 0.15f, top + (wall / 2f), c.Z), new Vector3(0.3f, wall, size.Z - 0.6f), Parapet, solid: true);
            sketch.Box(CityPieceKind.Parapet, new Vector3(b.Min.X + 0.15f, top + (wall / 2f), c.Z), new Vector3(0.3f, wall, size.Z - 0.6f), Parapet, solid: true);
            // On a roof 10 wide, a tank reaches 3 + 1.6 = 4.6 in from the edge, just short of the
            // middle at 5.
            if (size.X < 10f || size.Z < 10f)
            {
                continue;
            }

            Vector3 Corner(float sx, float sz, float inset) => new(sx > 0 ? b.Max.X - inset : b.Min.X + inset, top, sz > 0 ? b.Max.Z - inset : b.Min.Z + inset);
            if (random.Value() < 0.35f)
            {
                var at = Corner(random.Value() < 0.5f ? -1f : 1f, random.Value() < 0.5f ? -1f : 1f, 3f);
                sketch.Standing(CityPieceKind.WaterTank, at.X, top, at.Z, new Vector3(2.6f, 1f, 2.6f), Tank, solid: true);
                sketch.Cylinder(CityPieceKind.WaterTank, at with { Y = top + 2.5f }, 3.2f, 3f, Tank, solid: true);
            }

            if (random.Value() < 0.5f)
            {
                var at = Corner(random.Value() < 0.5f ? -1f : 1f, random.Value() < 0.5f ? -1f : 1f, 2.5f);
                sketch.Standing(CityPieceKind.RoofUnit, at.X, top, at.Z, new Vector3(2f, 1.2f, 1.5f), Unit, solid: true);
            }

            if (top > 15f && !b.IsLandmark && random.Value() < 0.12f)
            {
                var north = random.Value() < 0.5f;
                var at = new Vector3(c.X, top + 2.5f, north ? b.Max.Z - 1f : b.Min.Z + 1f);
                // The sign's lower edge is 2.5 - 1.2 = 1.3 above the roof, clear of the highest
                // parapet at 1.2.
                sketch.Box(CityPieceKind.Sign, at, new Vector3(MathF.Min(8f, size.X - 2f), 2.4f, 0.3f), CitySketch.Pick(random, signColours), solid: true, yaw: north ? 0f : 180f);
            }
        }

        foreach (var sign in sketch.District.Signs)
        {
            // First throws if no building has this id, so a sign must name a landmark of a
            // building kind.
            var b = sketch.Buildings.First(x => x.Id == sign.Landmark);
            var c = b.Center;
            sketch.Box(CityPieceKind.Sign, new Vector3(c.X, b.Max.Y + 3f, c.Z), new Vector3(MathF.Min(9f, b.Size.X - 2f), 3f, 0.4f), sign.Colour, solid: true, sign.Id, sign.Yaw);
        }
    }
}
