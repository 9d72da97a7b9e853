using System.Globalization;
using System.Numerics;
using System.Text;

namespace Models;

/// <summary>A model being built: parts in a tree, each with its meshes, and clips keyed on the parts.</summary>
internal sealed class ModelFile
{
    private sealed record NodeRec(string Name, int Parent, Vector3 Position, Vector3 Rotation, int Mesh);
    internal sealed record Key(string Path, string Property, (float T, float V)[] Keys);
    private sealed record ClipRec(string Name, float Length, string Wrap, List<Key> Curves);

    private readonly List<Part> meshes = new();
    private readonly List<NodeRec> nodes = new();
    private readonly List<ClipRec> clips = new();

    /// <summary>Adds a part under <paramref name="parent"/> (-1: the root) and answers its index.</summary>
    public int Node(string name, int parent, Vector3 position, Part? mesh = null, Vector3 rotation = default)
    {
        int m = -1;
        if (mesh is not null && mesh.Vertices.Count > 0)
        {
            meshes.Add(mesh);
            m = meshes.Count - 1;
        }
        nodes.Add(new NodeRec(name, parent, position, rotation, m));
        return nodes.Count - 1;
    }

    /// <summary>The slash path of a part from the root, as clips name it.</summary>
    public string PathOf(int node)
    {
        var parts = new List<string>();
        for (int i = node; i >= 0; i = nodes[i].Parent) parts.Insert(0, nodes[i].Name);
        return string.Join('/', parts);
    }

    public ClipBuilder Clip(string name, float length, bool loop)
    {
        var c = new ClipRec(name, length, loop ? "Loop" : "Once", new List<Key>());
        clips.Add(c);
        return new ClipBuilder(this, c.Curves);
    }

    internal sealed class ClipBuilder(ModelFile model, List<Key> curves)
    {
        /// <summary>Keys one axis of a part ("rotation.x", "position.y", "scale.y").</summary>
        public ClipBuilder Key(int node, string property, params (float T, float V)[] keys)
        {
            curves.Add(new Key(model.PathOf(node), property, keys));
            return this;
        }
    }

    public bool HasClip(string name) => clips.Any(c => c.Name == name);

    /// <summary>
    /// Keys one axis of a part at <paramref name="value"/> through every clip but <paramref name="except"/>: a clip that
    /// cuts <paramref name="except"/> short then puts the part back, as a player leaves an axis no playing clip keys as it is.
    /// </summary>
    public void Hold(int node, string property, float value, string except)
    {
        foreach (var c in clips)
            if (c.Name != except) c.Curves.Add(new Key(PathOf(node), property, [(0, value), (c.Length, value)]));
    }

    /// <summary>The unit-relative path of the team-coloured part, or null for a body without one.</summary>
    public string? TrimPath
    {
        get
        {
            int i = nodes.FindIndex(n => n.Name == "Trim");
            return i < 0 ? null : "Model/" + PathOf(i);
        }
    }

    public int Triangles => meshes.Sum(m => m.Triangles.Count / 3);

    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n \"meshes\": [\n");
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.OneColor) sb.Append("  {\"color\": [").Append(m.Color.R).Append(", ").Append(m.Color.G).Append(", ").Append(m.Color.B).Append(']');
            else sb.Append("  {\"colors\": [").Append(string.Join(", ", m.Colors.Select(c => $"{c.R}, {c.G}, {c.B}"))).Append(']');
            sb.Append(",\n   \"vertices\": [");
            for (int v = 0; v < m.Vertices.Count; v++)
            {
                if (v > 0) sb.Append(", ");
                var p = m.Vertices[v];
                sb.Append(F(p.X)).Append(", ").Append(F(p.Y)).Append(", ").Append(F(p.Z));
            }
            sb.Append("],\n   \"triangles\": [").Append(string.Join(", ", m.Triangles)).Append("]}");
            sb.Append(i + 1 < meshes.Count ? ",\n" : "\n");
        }
        sb.Append(" ],\n \"nodes\": [\n");
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            sb.Append("  {\"name\": \"").Append(n.Name).Append("\", \"parent\": ").Append(n.Parent)
              .Append(", \"position\": [").Append(F(n.Position.X)).Append(", ").Append(F(n.Position.Y)).Append(", ").Append(F(n.Position.Z)).Append(']');
            if (n.Rotation != Vector3.Zero) sb.Append(", \"rotation\": [").Append(F(n.Rotation.X)).Append(", ").Append(F(n.Rotation.Y)).Append(", ").Append(F(n.Rotation.Z)).Append(']');
            if (n.Mesh >= 0) sb.Append(", \"mesh\": ").Append(n.Mesh);
            sb.Append('}').Append(i + 1 < nodes.Count ? ",\n" : "\n");
        }
        sb.Append(" ],\n \"clips\": [\n");
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            sb.Append("  {\"name\": \"").Append(c.Name).Append("\", \"length\": ").Append(F(c.Length)).Append(", \"wrap\": \"").Append(c.Wrap).Append("\", \"curves\": [\n");
            for (int k = 0; k < c.Curves.Count; k++)
            {
                var key = c.Curves[k];
                sb.Append("   {\"path\": \"").Append(key.Path).Append("\", \"property\": \"").Append(key.Property).Append("\", \"keys\": [")
                  .Append(string.Join(", ", key.Keys.Select(x => $"[{F(x.T)}, {F(x.V)}]"))).Append("]}")
                  .Append(k + 1 < c.Curves.Count ? ",\n" : "\n");
            }
            sb.Append("  ]}").Append(i + 1 < clips.Count ? ",\n" : "\n");
        }
        sb.Append(" ]\n}\n");
        return sb.ToString();
    }

    private static string F(float f) => MathF.Round(f, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
