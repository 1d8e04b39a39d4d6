/*
 * Tests DistrictLoader, which turns a district's JSON into a city layout or a list of faults. A
 * small valid district, Sound, is loaded as it stands, loaded twice to compare the results, and
 * loaded with one piece of text swapped to provoke a single fault. The last test leaves Sound
 * aside and checks the shared city layout for overlaps and for names that must be present.
 */
using System.Numerics;
using Vantage.Game.Content;

namespace Vantage.Game.Tests.Content;

public class DistrictTests
{
    // Two streets crossing in the middle of a 200 m district, four blocks round them.
    private const string Sound = """
        {
          "seed": 5,
          "size": [200, 200],
          "palettes": { "brick": ["#8C4B3A", "#9A5A44"] },
          "streets": [
            { "id": "ew", "axis": "x", "at": 0, "from": -100, "to": 100 },
            { "id": "ns", "axis": "z", "at": 0, "from": -100, "to": 100 }
          ],
          "blocks": [
            { "id": "sw", "min": [-100, -100], "max": [-7.5, -7.5], "use": "buildings", "palette": "brick" },
            { "id": "se", "min": [7.5, -100], "max": [100, -7.5], "use": "park" },
            { "id": "nw", "min": [-100, 7.5], "max": [-7.5, 100], "use": "yard" },
            { "id": "ne", "min": [7.5, 7.5], "max": [100, 100], "use": "buildings", "palette": "brick" }
          ],
          "landmarks": [
            { "id": "tower", "kind": "tower", "min": [20, 20], "max": [36, 36], "height": 30, "colour": "#7D94A6" },
            { "id": "yardWalls", "kind": "prisonYard", "min": [-90, 20], "max": [-30, 80], "height": 5, "gate": { "side": "east", "width": 8 } }
          ],
          "signs": [ { "id": "sign", "landmark": "tower", "text": "24" } ],
          "anchors": { "corner": [10, 0.15, 10] }
        }
        """;

    /// <summary>
    /// Each row is the text to find in Sound, its replacement and the fault expected. The first row
    /// spans a line break and the four spaces after it, so changing the layout of Sound breaks the
    /// match.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "\"palette\": \"brick\" },\n    { \"id\": \"se\"", "\"palette\": \"stone\" },\n    { \"id\": \"se\"", "$.blocks[0].palette: unknown palette 'stone'" },
        { "\"min\": [7.5, -100]", "\"min\": [5, -100]", "$.blocks[1]: the block overlaps street 'ns'" },
        { "\"landmark\": \"tower\"", "\"landmark\": \"towr\"", "$.signs[0].landmark: unknown building landmark 'towr'" },
        { "\"width\": 8", "\"width\": 8, \"offset\": 27", "$.landmarks[1].gate: the gate does not fit in its wall" },
        { "\"axis\": \"x\"", "\"axis\": \"y\"", "$.streets[0].axis: unknown axis 'y'" },
        { "[10, 0.15, 10]", "[150, 0.15, 10]", "$.anchors.corner: the anchor lies outside the district" },
        { "\"corner\"", "\"roof:corner\"", "$.anchors.roof:corner: anchor names starting with 'roof:' are made for the landmarks" },
        { "\"min\": [20, 20]", "\"min\": [40, 20]", "$.landmarks[0].max: max must lie east and north of min" },
    };

    [Fact]
    public void SoundDistrict_GeneratesItsCity()
    {
        var result = DistrictLoader.Load("district.json", Sound);

        Assert.Empty(result.Faults);
        var city = result.Value!;
        // The roof anchor is made by the loader from the landmark: the middle of 20 to 36 is 28 on
        // both axes, and the height is 30.
        Assert.Equal(new Vector3(28f, 30f, 28f), city.Anchors["roof:tower"]);
        Assert.Contains(city.Pieces, p => p.Kind == CityPieceKind.Gate && p.Name == "prisonGate");
        Assert.Contains(city.Pieces, p => p.Kind == CityPieceKind.Sign && p.Name == "sign");
        // Generated buildings carry the id of their block as a prefix, so this shows that block
        // "sw" was filled.
        Assert.Contains(city.Buildings, b => b.Id.StartsWith("sw-", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneFaultInTheDistrict_IsRefusedWithItsPath(string find, string replace, string expected)
    {
        // Without this check a row whose text no longer occurs in Sound would give an index of -1
        // and fail obscurely in the slicing below.
        Assert.Contains(find, Sound, StringComparison.Ordinal);
        var at = Sound.IndexOf(find, StringComparison.Ordinal);

        // Replaces the first occurrence alone, so a find text that occurs more than once must mean
        // the first one.
        var result = DistrictLoader.Load("district.json", Sound[..at] + replace + Sound[(at + find.Length)..]);

        Assert.Null(result.Value);
        // The whole list is compared, so one mistake must not set off further faults, and a fault
        // means no city at all.
        Assert.Equal(["district.json: " + expected], result.Faults.Select(f => f.ToString()));
    }

    [Fact]
    public void SameDistrict_GivesTheSameCity()
    {
        var first = DistrictLoader.Load("district.json", Sound).Value!;
        var second = DistrictLoader.Load("district.json", Sound).Value!;

        // Both lists are compared element by element in order, so the generator must draw the same
        // values in the same sequence from the same seed.
        Assert.Equal(first.Buildings, second.Buildings);
        Assert.Equal(first.Pieces, second.Pieces);
    }

    [Fact]
    public void ShippedCity_KeepsBuildingsOffTheStreetsAndApart()
    {
        var city = TestCity.Layout;
        var streets = city.Pieces.Where(p => p.Kind is CityPieceKind.Road or CityPieceKind.Sidewalk).ToList();
        foreach (var building in city.Buildings)
        {
            // Pieces store a centre and a size, so half the size either way gives the corners that
            // Overlap needs.
            Assert.DoesNotContain(streets, s => Overlap(building.Min, building.Max, s.Center - (s.Size / 2f), s.Center + (s.Size / 2f)));
            Assert.DoesNotContain(city.Buildings, o => o != building && Overlap(building.Min, building.Max, o.Min, o.Max));
        }

        Assert.InRange(city.Buildings.Count, 100, 600);
        foreach (var name in new[] { "busStop", "prisonGate", "airstripStart", "dataCentreDoor", "policeStationDoor" })
        {
            Assert.True(city.Anchors.ContainsKey(name), name);
        }

        Assert.Contains(city.Pieces, p => p.Kind == CityPieceKind.Sign && p.Name == "sign24");
        Assert.Contains(city.Pieces, p => p.Kind == CityPieceKind.Sign && p.Name == "signB16");
    }

    /// <summary>
    /// Compares X and Z and ignores height. Boxes must overlap by more than 1 cm on both axes, so
    /// neighbours sharing a wall pass: one ending at X 10 and one starting at X 10 give 10 &gt;
    /// 10.01, which is false.
    /// </summary>
    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X < bMax.X - 0.01f && aMax.X > bMin.X + 0.01f && aMin.Z < bMax.Z - 0.01f && aMax.Z > bMin.Z + 0.01f;
}
