using System.Numerics;
using System.Text.Json;

namespace Engine.Navigation;

/// <summary>The walkable polygons of one navigation area (0..31).</summary>
public sealed class NavAreaPolygons
{
    public int Area { get; set; }
    /// <summary>Outlines on the ground plane: X is world x, Y is world z. Either winding.</summary>
    public List<Vector2[]> Polygons { get; } = new();
}

/// <summary>
/// Source of a navigation mesh: walkable polygons per area and obstacle outlines cut out of all of
/// them. Read from content as JSON or made in code; <see cref="NavMeshBuilder"/> turns it into a mesh.
/// JSON: <c>{ "height": 0, "areas": [ { "area": 0, "polygons": [[[x, z], ...]] } ], "holes": [[[x, z], ...]] }</c>.
/// </summary>
public sealed class NavMapData
{
    /// <summary>Names the map in error messages (the resource path when loaded).</summary>
    public string Name { get; set; } = "map";
    /// <summary>The mesh is flat at this world height.</summary>
    public float Height { get; set; }
    public List<NavAreaPolygons> Areas { get; } = new();
    /// <summary>Obstacle outlines (X is world x, Y is world z), removed from every area.</summary>
    public List<Vector2[]> Holes { get; } = new();

    /// <summary>Adds a walkable polygon to an area (the area's entry is made when missing).</summary>
    public NavMapData AddPolygon(int area, params Vector2[] points)
    {
        var entry = Areas.Find(a => a.Area == area);
        if (entry is null) Areas.Add(entry = new NavAreaPolygons { Area = area });
        entry.Polygons.Add(points);
        return this;
    }

    public NavMapData AddHole(params Vector2[] points)
    {
        Holes.Add(points);
        return this;
    }

    /// <summary>An axis-aligned rectangle as a polygon, for code that builds maps.</summary>
    public static Vector2[] Rect(float minX, float minZ, float maxX, float maxZ) =>
        [new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)];

    /// <summary>
    /// Reads the JSON form; null (with the error logged) when the text is not such a document. A
    /// malformed point is reported with its area and polygon and left out; the rest is kept.
    /// </summary>
    public static NavMapData? Parse(string json, string name)
    {
        var data = new NavMapData { Name = name };
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Navigation map '{name}': the document is not an object.");
                return null;
            }
            if (root.TryGetProperty("height", out var h) && h.ValueKind == JsonValueKind.Number) data.Height = h.GetSingle();
            if (root.TryGetProperty("areas", out var areas) && areas.ValueKind == JsonValueKind.Array)
            {
                int ai = 0;
                foreach (var a in areas.EnumerateArray())
                {
                    if (a.ValueKind != JsonValueKind.Object || !a.TryGetProperty("area", out var idx) || !idx.TryGetInt32(out int area))
                    {
                        Log.Error($"Navigation map '{name}': areas[{ai}] has no integer \"area\"; skipped.");
                        ai++;
                        continue;
                    }
                    var entry = new NavAreaPolygons { Area = area };
                    if (a.TryGetProperty("polygons", out var polys) && polys.ValueKind == JsonValueKind.Array)
                    {
                        int pi = 0;
                        foreach (var p in polys.EnumerateArray())
                            entry.Polygons.Add(ReadPolygon(p, name, $"area {area} polygon {pi++}"));
                    }
                    data.Areas.Add(entry);
                    ai++;
                }
            }
            if (root.TryGetProperty("holes", out var holes) && holes.ValueKind == JsonValueKind.Array)
            {
                int hi = 0;
                foreach (var p in holes.EnumerateArray())
                    data.Holes.Add(ReadPolygon(p, name, $"hole {hi++}"));
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Navigation map '{name}' is not valid JSON: {e.Message}");
            return null;
        }
        return data;
    }

    private static Vector2[] ReadPolygon(JsonElement p, string name, string where)
    {
        if (p.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Navigation map '{name}': {where} is not a list of points; skipped.");
            return [];
        }
        var points = new List<Vector2>(p.GetArrayLength());
        bool bad = false;
        foreach (var pt in p.EnumerateArray())
        {
            if (pt.ValueKind == JsonValueKind.Array && pt.GetArrayLength() == 2
                && pt[0].ValueKind == JsonValueKind.Number && pt[1].ValueKind == JsonValueKind.Number
                && float.IsFinite(pt[0].GetSingle()) && float.IsFinite(pt[1].GetSingle()))
                points.Add(new Vector2(pt[0].GetSingle(), pt[1].GetSingle()));
            else bad = true;
        }
        if (bad) Log.Error($"Navigation map '{name}': {where} has points that are not [x, z]; they are left out.");
        return points.ToArray();
    }
}
