using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A unit's body as data: a tree of named parts, each optionally drawing a mesh, and the clips
/// that move the parts, in one JSON resource:
/// <code>
/// { "meshes": [ { "name": "Torso", "color": [200, 60, 60], "vertices": [x, y, z, ...], "triangles": [0, 1, 2, ...] } ],
///   "nodes":  [ { "name": "Torso", "parent": -1, "position": [0, 1, 0], "rotation": [0, 0, 0], "scale": [1, 1, 1], "mesh": 0 } ],
///   "clips":  [ ... as a <see cref="ClipSet"/> ... ] }
/// </code>
/// A mesh has one colour (0-255, the whole mesh) or "colors" per vertex; a node's parent is the
/// index of an earlier node, or -1 for a child of the model's root; rotation is Euler degrees.
/// Clip paths are slash paths of node names from the root. A bad mesh or node is reported and
/// left out (a node whose parent is left out goes too); the rest loads. Counts are bounded, so a
/// file cannot make the host allocate without limit.
/// </summary>
public sealed class Model : Asset
{
    /// <summary>The most vertices of one mesh (the desktop draws 16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue;
    public const int MaxNodes = 256;
    public const int MaxMeshes = 256;

    private readonly List<Mesh> meshes = new();
    private readonly List<ModelNode> nodes = new();
    private AssetStore? holder;

    public Model(string name) => Name = name;

    public override string Name { get; }
    public IReadOnlyList<Mesh> Meshes => meshes;
    public IReadOnlyList<ModelNode> Nodes => nodes;
    public ClipSet Clips { get; private set; } = new("");

    /// <summary>The model of a resource; null (logged) when the resource is missing.</summary>
    public static Model? LoadResource(string path)
    {
        var text = Resources.LoadText(path);
        if (text is null) return null;
        var model = Parse(text, path);
        // The model keeps its meshes while it is loaded, so units made later still find them.
        var store = EngineLoop.Current.Assets;
        foreach (var m in model.meshes) store.Hold(m, model);
        model.holder = store;
        return model;
    }

    private static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads a model; what cannot be read is logged and left out, so the answer may be empty but is never null.</summary>
    public static Model Parse(string json, string source)
    {
        var model = new Model(source);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, options); }
        catch (JsonException e)
        {
            Log.Error($"Model '{source}' is not valid JSON: {e.Message}");
            return model;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Model '{source}' is not an object.");
                return model;
            }
            var meshIndex = new List<int>(); // file index -> index in meshes, or -1
            if (root.TryGetProperty("meshes", out var ms) && ms.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var m in ms.EnumerateArray())
                {
                    if (i >= MaxMeshes) { Log.Error($"Model '{source}' has more than {MaxMeshes} meshes; the rest are left out."); break; }
                    try
                    {
                        model.meshes.Add(ParseMesh(m, $"{source}#{i}"));
                        meshIndex.Add(model.meshes.Count - 1);
                    }
                    catch (FormatException x)
                    {
                        Log.Error($"Model '{source}': mesh {i} {x.Message}; it is left out.");
                        meshIndex.Add(-1);
                    }
                    i++;
                }
            }
            var nodeIndex = new List<int>(); // file index -> index in nodes, or -1
            if (root.TryGetProperty("nodes", out var ns) && ns.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var n in ns.EnumerateArray())
                {
                    if (i >= MaxNodes) { Log.Error($"Model '{source}' has more than {MaxNodes} nodes; the rest are left out."); break; }
                    try
                    {
                        model.nodes.Add(ParseNode(n, i, meshIndex, nodeIndex, model.meshes));
                        nodeIndex.Add(model.nodes.Count - 1);
                    }
                    catch (FormatException x)
                    {
                        Log.Error($"Model '{source}': node {i} {x.Message}; it is left out.");
                        nodeIndex.Add(-1);
                    }
                    i++;
                }
            }
            if (model.nodes.Count == 0) Log.Error($"Model '{source}' has no nodes.");
            if (root.TryGetProperty("clips", out var clips))
                model.Clips = ClipSet.Parse($"{{\"clips\":{clips.GetRawText()}}}", source);
        }
        return model;
    }

    private static Mesh ParseMesh(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("is not an object");
        if (e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String) name = n.GetString()!;
        var flat = Floats(e, "vertices", MaxVertices * 3);
        if (flat.Length == 0 || flat.Length % 3 != 0) throw new FormatException("has no whole list of \"vertices\" (x, y, z each)");
        var vertices = new Vector3[flat.Length / 3];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = new Vector3(flat[3 * i], flat[3 * i + 1], flat[3 * i + 2]);
        var triangles = Ints(e, "triangles", MaxVertices * 6);
        if (triangles.Length == 0 || triangles.Length % 3 != 0) throw new FormatException("has no whole list of \"triangles\" (three indices each)");
        foreach (int t in triangles)
            if ((uint)t >= (uint)vertices.Length) throw new FormatException($"has the triangle index {t} outside its {vertices.Length} vertices");
        Color[] colors;
        if (e.TryGetProperty("colors", out _))
        {
            var c = Floats(e, "colors", vertices.Length * 3);
            if (c.Length != vertices.Length * 3) throw new FormatException("has \"colors\" that are not one red, green and blue per vertex");
            colors = new Color[vertices.Length];
            for (int i = 0; i < colors.Length; i++) colors[i] = Rgb(c[3 * i], c[3 * i + 1], c[3 * i + 2]);
        }
        else
        {
            var c = e.TryGetProperty("color", out _) ? Floats(e, "color", 4) : [255f, 255f, 255f];
            if (c.Length < 3) throw new FormatException("has a \"color\" without red, green and blue");
            colors = new Color[vertices.Length];
            Array.Fill(colors, Rgb(c[0], c[1], c[2]));
        }
        var mesh = new Mesh(name);
        mesh.Set(vertices, triangles, default, colors);
        return mesh;
    }

    private static ModelNode ParseNode(JsonElement e, int index, List<int> meshIndex, List<int> nodeIndex, List<Mesh> meshes)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("is not an object");
        if (!e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(n.GetString()))
            throw new FormatException("has no \"name\"");
        string name = n.GetString()!;
        if (name.Contains('/')) throw new FormatException($"'{name}' has a slash in its name");
        int parent = -1;
        if (e.TryGetProperty("parent", out var p))
        {
            if (p.ValueKind != JsonValueKind.Number || !p.TryGetInt32(out int pi) || pi < -1 || pi >= index)
                throw new FormatException($"'{name}' has the parent {p.GetRawText()}; expected -1 or an earlier node");
            parent = pi < 0 ? -1 : nodeIndex[pi];
            if (pi >= 0 && parent < 0) throw new FormatException($"'{name}' hangs under a node that was left out");
        }
        Mesh? mesh = null;
        if (e.TryGetProperty("mesh", out var m))
        {
            if (m.ValueKind != JsonValueKind.Number || !m.TryGetInt32(out int mi) || mi < 0 || mi >= meshIndex.Count)
                throw new FormatException($"'{name}' names the mesh {m.GetRawText()}, which the model does not have");
            if (meshIndex[mi] >= 0) mesh = meshes[meshIndex[mi]];
        }
        return new ModelNode(name, parent, Vec(e, "position", Vector3.Zero), Vec(e, "rotation", Vector3.Zero), Vec(e, "scale", Vector3.One), mesh);
    }

    private static Color Rgb(float r, float g, float b) => new(Math.Clamp(r, 0f, 255f) / 255f, Math.Clamp(g, 0f, 255f) / 255f, Math.Clamp(b, 0f, 255f) / 255f, 1f);

    private static Vector3 Vec(JsonElement e, string key, Vector3 fallback)
    {
        if (!e.TryGetProperty(key, out _)) return fallback;
        var a = Floats(e, key, 3);
        return a.Length == 3 ? new Vector3(a[0], a[1], a[2]) : throw new FormatException($"has a \"{key}\" that is not three numbers");
    }

    private static float[] Floats(JsonElement e, string key, int max)
    {
        if (!e.TryGetProperty(key, out var a) || a.ValueKind != JsonValueKind.Array) return [];
        int count = a.GetArrayLength();
        if (count > max) throw new FormatException($"has {count} numbers in \"{key}\", more than {max}");
        var result = new float[count];
        int i = 0;
        foreach (var x in a.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number || !x.TryGetSingle(out float f) || !float.IsFinite(f))
                throw new FormatException($"has {x.GetRawText()} in \"{key}\" where a number belongs");
            result[i++] = f;
        }
        return result;
    }

    private static int[] Ints(JsonElement e, string key, int max)
    {
        if (!e.TryGetProperty(key, out var a) || a.ValueKind != JsonValueKind.Array) return [];
        int count = a.GetArrayLength();
        if (count > max) throw new FormatException($"has {count} numbers in \"{key}\", more than {max}");
        var result = new int[count];
        int i = 0;
        foreach (var x in a.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number || !x.TryGetInt32(out int v)) throw new FormatException($"has {x.GetRawText()} in \"{key}\" where a whole number belongs");
            result[i++] = v;
        }
        return result;
    }

    /// <summary>
    /// Builds the parts under a new child of <paramref name="parent"/> named <paramref name="rootName"/>
    /// (at the parent's origin, parent's layer) and answers that root; parts that draw get a mesh
    /// filter and a mesh renderer sharing the model's meshes.
    /// </summary>
    public SceneObject Instantiate(Transform parent, string rootName = "Model")
    {
        var root = new SceneObject(rootName) { Layer = parent.SceneObject.Layer };
        root.Transform.SetParent(parent, false);
        var made = new SceneObject[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var o = new SceneObject(node.Name) { Layer = root.Layer };
            o.Transform.SetParent(node.Parent < 0 ? root.Transform : made[node.Parent].Transform, false);
            o.Transform.LocalPosition = node.Position;
            o.Transform.LocalRotation = MathX.Euler(node.Rotation);
            o.Transform.LocalScale = node.Scale;
            if (node.Mesh is { IsReleased: false } mesh)
            {
                o.AddComponent<MeshFilter>().Mesh = mesh;
                o.AddComponent<MeshRenderer>();
            }
            made[i] = o;
        }
        return root;
    }

    protected override void OnReleased()
    {
        if (holder is not null) foreach (var m in meshes) if (!m.IsReleased) holder.Release(m, this);
        holder = null;
    }
}

/// <summary>One part of a <see cref="Model"/>: its name, parent node (-1: the root), rest pose and mesh.</summary>
public sealed record ModelNode(string Name, int Parent, Vector3 Position, Vector3 Rotation, Vector3 Scale, Mesh? Mesh);
