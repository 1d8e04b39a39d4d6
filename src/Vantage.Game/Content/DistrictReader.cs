/*
 * Builds the district from its JSON root object in two stages. First, one method per kind of entry
 * takes the fields, reports bad values to the shared ContentReader and gives null when an entry
 * lacks something it cannot do without. Then the finished entries are compared with each other and
 * with the district's bounds. The stages share the half size and the JSON path of each entry, so
 * the size has to be read before the anchors and the entries before the check. A fault does not
 * stop the work; DistrictLoader generates a city only when none was collected.
 */
using System.Numerics;
using System.Text.Json;

namespace Vantage.Game.Content;

/// <summary>Turns the JSON of the district file into its records and checks them against each other.</summary>
internal sealed class DistrictReader(ContentReader reader)
{
    /// <summary>
    /// Keyed by reference, so two entries with equal contents still keep a path each. Check and
    /// Unique index this without a fallback, so a new kind of entry must be registered here before
    /// it is checked.
    /// </summary>
    private readonly Dictionary<object, string> _paths = new(ReferenceEqualityComparer.Instance);
    private Vector2 _half;

    public DistrictFile? Read(ObjectFields o)
    {
        var name = o.String("name") ?? "district";
        var seed = o.Whole("seed", 0, int.MinValue, int.MaxValue, required: true);
        // A missing or malformed size becomes zero, which also fails the range test below.
        var size = Flat(o, "size", required: true) ?? Vector2.Zero;
        if (size.X is < 100f or > 2000f || size.Y is < 100f or > 2000f)
        {
            o.Fault("size", "each side is between 100 and 2000 metres");
        }

        // Set even from a refused size, because the later bounds tests need a value. With a size
        // of zero, areas are then reported as leaving the district too.
        _half = size / 2f;
        var ground = o.Colour("groundColour", "#8E8C86");
        var palettes = ReadPalettes(o.Object("palettes", required: true));
        var streets = o.Objects("streets", ReadStreet, required: true);
        var blocks = o.Objects("blocks", ReadBlock, required: true);
        var landmarks = o.Objects("landmarks", ReadLandmark);
        var signs = o.Objects("signs", ReadSign);
        var anchors = ReadAnchors(o.Object("anchors"));
        o.Finish();

        var district = new DistrictFile(name, seed, size, ground, streets, blocks, palettes, landmarks, signs, anchors);
        Check(district);
        return district;
    }

    private Dictionary<string, IReadOnlyList<string>> ReadPalettes(ObjectFields? o)
    {
        var palettes = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (o is null)
        {
            return palettes;
        }

        foreach (var name in o.Names())
        {
            var colours = new List<string>();
            foreach (var (element, path) in o.Items(name))
            {
                // A bad colour is reported at its own path and left out, while the palette's
                // remaining colours are still read.
                if (element.ValueKind == JsonValueKind.String && element.GetString() is { } text && ObjectFields.IsColour(text))
                {
                    colours.Add(text);
                }
                else
                {
                    reader.Fault(path, $"expected a colour like #RRGGBB, found {ContentReader.Describe(element)}");
                }
            }

            if (colours.Count == 0)
            {
                o.Fault(name, "a palette needs at least one colour");
            }

            // Stored even when empty, so that a block naming this palette is not reported for an
            // unknown palette on top of the palette's own fault.
            palettes[name] = colours;
        }

        o.Finish();
        return palettes;
    }

    private StreetEntry? ReadStreet(ObjectFields o)
    {
        var id = o.String("id", required: true);
        var axis = o.Name("axis", [StreetEntry.AlongX, StreetEntry.AlongZ], "axis", required: true);
        var at = o.Number("at", 0f, -1000f, 1000f, required: true);
        var from = o.Number("from", 0f, -1000f, 1000f, required: true);
        var to = o.Number("to", 0f, -1000f, 1000f, required: true);
        var lanes = o.Whole("lanes", 2, 1, 8);
        var laneWidth = o.Number("laneWidth", 3.5f, 2.5f, 5f);
        var sidewalk = o.Number("sidewalk", 4f, 0f, 10f);
        o.Finish();
        // Id and axis have no usable default, so the street is dropped without them, unlike the
        // lane and sidewalk figures, which have one.
        if (id is null || axis is null)
        {
            return null;
        }

        var street = new StreetEntry(id, axis, at, from, to, lanes, laneWidth, sidewalk);
        _paths[street] = o.Path;
        return street;
    }

    private BlockEntry? ReadBlock(ObjectFields o)
    {
        var id = o.String("id", required: true);
        var min = Flat(o, "min", required: true);
        var max = Flat(o, "max", required: true);
        var use = o.Name("use", BlockEntry.Uses, "block use", required: true);
        var minHeight = o.Number("minHeight", 8f, 3f, 200f);
        var maxHeight = o.Number("maxHeight", 24f, 3f, 200f);
        var palette = o.String("palette") ?? string.Empty;
        o.Finish();
        if (id is null || min is null || max is null || use is null)
        {
            return null;
        }

        var block = new BlockEntry(id, min.Value, max.Value, use, minHeight, maxHeight, palette);
        _paths[block] = o.Path;
        return block;
    }

    private LandmarkEntry? ReadLandmark(ObjectFields o)
    {
        var id = o.String("id", required: true);
        var kind = o.Name("kind", LandmarkEntry.Kinds, "landmark kind", required: true);
        var min = Flat(o, "min", required: true);
        var max = Flat(o, "max", required: true);
        // Height is mandatory only for building kinds; others may rely on 3 metres. An
        // unrecognised kind gives null here, which keeps height optional and avoids a second
        // complaint about the same entry.
        var height = o.Number("height", 3f, 0.5f, 250f, required: kind is not null && LandmarkEntry.BuildingKinds.Contains(kind));
        var colour = o.Colour("colour", "#A0A0A0");
        GateEntry? gate = null;
        if (o.Object("gate", required: kind == LandmarkEntry.PrisonYard) is { } g)
        {
            // The south fallback only lets the entry be completed after a missing or bad side.
            gate = new GateEntry(g.Name("side", GateEntry.Sides, "side", required: true) ?? "south", g.Number("offset", 0f, -500f, 500f), g.Number("width", 6f, 2f, 30f));
            g.Finish();
            if (kind != LandmarkEntry.PrisonYard)
            {
                o.Fault("gate", "only a prison yard has a gate");
            }
        }

        o.Finish();
        if (id is null || kind is null || min is null || max is null)
        {
            return null;
        }

        var landmark = new LandmarkEntry(id, kind, min.Value, max.Value, height, colour, gate);
        _paths[landmark] = o.Path;
        return landmark;
    }

    private SignEntry? ReadSign(ObjectFields o)
    {
        var id = o.String("id", required: true);
        var landmark = o.String("landmark", required: true);
        var text = o.String("text") ?? string.Empty;
        var colour = o.Colour("colour", "#FF5A36");
        var yaw = o.Number("yaw", 0f, -360f, 360f);
        o.Finish();
        if (id is null || landmark is null)
        {
            return null;
        }

        var sign = new SignEntry(id, landmark, text, colour, yaw);
        _paths[sign] = o.Path;
        return sign;
    }

    private Dictionary<string, Vector3> ReadAnchors(ObjectFields? o)
    {
        var anchors = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        if (o is null)
        {
            return anchors;
        }

        foreach (var name in o.Names())
        {
            // Names with the roof prefix are reserved, so an authored anchor cannot take one; it
            // is reported and not stored.
            if (name.StartsWith(CityGenerator.RoofAnchorPrefix, StringComparison.Ordinal))
            {
                o.Raw(name);
                o.Fault(name, $"anchor names starting with '{CityGenerator.RoofAnchorPrefix}' are made for the landmarks");
                continue;
            }

            var point = o.Vector(name, Vector3.Zero, required: true);
            // Only x and z are held to the district's bounds; the anchor's height is not tested
            // here.
            if (!Inside(new Vector2(point.X, point.Z)))
            {
                o.Fault(name, "the anchor lies outside the district");
            }

            anchors[name] = point;
        }

        o.Finish();
        return anchors;
    }

    private void Check(DistrictFile district)
    {
        // Ids share one namespace across streets, blocks, landmarks and signs. The order of
        // joining decides who counts as first: a sign reusing a block's id is reported at the
        // sign.
        Unique(district.Streets.Select(s => (s.Id, (object)s)).Concat(district.Blocks.Select(b => (b.Id, (object)b)))
            .Concat(district.Landmarks.Select(l => (l.Id, (object)l))).Concat(district.Signs.Select(s => (s.Id, (object)s))));

        foreach (var street in district.Streets)
        {
            var path = _paths[street];
            // A street along x is bounded by the half width in x, and its position by the half
            // depth in z; along z the two swap. For a size of [400, 200], a street along x may run
            // from -200 to 200 and lie at z = 100, but not at 101. Lane and sidewalk widths do not
            // enter this test.
            var limit = street.Axis == StreetEntry.AlongX ? _half.X : _half.Y;
            var across = street.Axis == StreetEntry.AlongX ? _half.Y : _half.X;
            if (street.From >= street.To)
            {
                reader.Fault(path + ".to", $"the street must end ({ContentReader.Number(street.To)}) after it starts ({ContentReader.Number(street.From)})");
            }
            else if (street.From < -limit || street.To > limit || MathF.Abs(street.At) > across)
            {
                reader.Fault(path, "the street leaves the district");
            }
        }

        foreach (var block in district.Blocks)
        {
            var path = _paths[block];
            // Reversed corners would make the overlap tests below meaningless, so a block with a
            // bad area gets no further checks.
            if (!Area(block.Min, block.Max, path))
            {
                continue;
            }

            if (block.MinHeight > block.MaxHeight)
            {
                reader.Fault(path + ".minHeight", $"minHeight {ContentReader.Number(block.MinHeight)} is greater than maxHeight {ContentReader.Number(block.MaxHeight)}");
            }

            if (block.Use == BlockEntry.Buildings && !district.Palettes.ContainsKey(block.Palette))
            {
                reader.Fault(path + ".palette", block.Palette.Length == 0 ? "a buildings block needs a palette" : $"unknown palette '{block.Palette}'");
            }

            if (district.Streets.FirstOrDefault(s => Overlaps(block.Min, block.Max, CityGenerator.Corridor(s))) is { } street)
            {
                reader.Fault(path, $"the block overlaps street '{street.Id}'");
            }

            // Only blocks listed earlier are compared, so a block never meets itself and an
            // overlapping pair is reported once, at the later block. Just the first earlier
            // overlap is named.
            if (district.Blocks.TakeWhile(b => b != block).FirstOrDefault(b => Overlaps(block.Min, block.Max, (b.Min, b.Max))) is { } other)
            {
                reader.Fault(path, $"the block overlaps block '{other.Id}'");
            }
        }

        foreach (var landmark in district.Landmarks)
        {
            var path = _paths[landmark];
            if (!Area(landmark.Min, landmark.Max, path))
            {
                continue;
            }

            // These kinds must fit wholly within a single block; straddling two adjoining blocks
            // is refused. Other kinds need only lie inside the district.
            var isBuilding = LandmarkEntry.BuildingKinds.Contains(landmark.Kind) || landmark.Kind == LandmarkEntry.PrisonYard;
            if (isBuilding && !district.Blocks.Any(b => Within(landmark.Min, landmark.Max, b)))
            {
                reader.Fault(path, "the landmark does not stand inside a block");
            }

            if (landmark.Gate is { } gate)
            {
                // North and south walls run along x, the other two along z, which a flat vector
                // holds in Y.
                var side = gate.Side is "north" or "south" ? landmark.Max.X - landmark.Min.X : landmark.Max.Y - landmark.Min.Y;
                // The offset counts from the wall's middle, and at least 1 metre of wall must
                // remain on either side. On a 40 metre wall with a 6 metre gate, an offset of 16
                // fits (16 + 3 = 19), while 17 does not.
                if (MathF.Abs(gate.Offset) + (gate.Width / 2f) > (side / 2f) - 1f)
                {
                    reader.Fault(path + ".gate", "the gate does not fit in its wall");
                }
            }
        }

        // Signs may refer only to building kinds, so a prison yard's id is refused just like an
        // unknown one.
        var roofs = district.Landmarks.Where(l => LandmarkEntry.BuildingKinds.Contains(l.Kind)).Select(l => l.Id).ToHashSet();
        foreach (var sign in district.Signs.Where(s => !roofs.Contains(s.Landmark)))
        {
            reader.Fault(_paths[sign] + ".landmark", $"unknown building landmark '{sign.Landmark}'");
        }
    }

    private void Unique(IEnumerable<(string Id, object Entry)> items)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, entry) in items)
        {
            var path = _paths[entry] + ".id";
            // A failed TryAdd keeps the first path, so a third use of an id also points back to
            // the first.
            if (!seen.TryAdd(id, path))
            {
                reader.Fault(path, $"duplicate id '{id}' (first used at {seen[id]})");
            }
        }
    }

    /// <summary>
    /// Reports at most one fault itself; false tells the caller to skip checks that rely on the
    /// corners. An area of zero width or depth is refused.
    /// </summary>
    private bool Area(Vector2 min, Vector2 max, string path)
    {
        if (min.X >= max.X || min.Y >= max.Y)
        {
            reader.Fault(path + ".max", "max must lie east and north of min");
            return false;
        }

        if (!Inside(min) || !Inside(max))
        {
            reader.Fault(path, "the area leaves the district");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Points exactly on the boundary count as inside.
    /// </summary>
    private bool Inside(Vector2 p) => MathF.Abs(p.X) <= _half.X && MathF.Abs(p.Y) <= _half.Y;

    /// <summary>
    /// Strict comparisons let areas share an edge: spans 0 to 10 and 10 to 20 do not overlap, so a
    /// block may border a street directly.
    /// </summary>
    private static bool Overlaps(Vector2 min, Vector2 max, (Vector2 Min, Vector2 Max) other) =>
        min.X < other.Max.X && max.X > other.Min.X && min.Y < other.Max.Y && max.Y > other.Min.Y;

    private static bool Within(Vector2 min, Vector2 max, BlockEntry block) =>
        min.X >= block.Min.X && max.X <= block.Max.X && min.Y >= block.Min.Y && max.Y <= block.Max.Y;

    /// <summary>A flat point written [x, z].</summary>
    private static Vector2? Flat(ObjectFields o, string name, bool required)
    {
        if (o.Raw(name, required) is not { } value)
        {
            return null;
        }

        // The order matters: GetArrayLength throws on anything but an array, and GetSingle below
        // throws on elements that are not numbers.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            o.Fault(name, $"expected [x, z] in metres, found {ContentReader.Describe(value)}");
            return null;
        }

        var e = value.EnumerateArray().Select(n => n.GetSingle()).ToArray();
        return new Vector2(e[0], e[1]);
    }
}
