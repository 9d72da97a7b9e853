using System.Numerics;

namespace Models;

/// <summary>A low-poly mesh in the making: one colour, vertices and triangles (clockwise seen from outside, as the host draws).</summary>
internal sealed class Part
{
    public readonly List<Vector3> Vertices = new();
    public readonly List<int> Triangles = new();
    public readonly List<Rgb> Colors = new();
    public Rgb Color;

    public Part(Rgb color) => Color = color;

    private int Add(Vector3 v)
    {
        Vertices.Add(v);
        Colors.Add(Color);
        return Vertices.Count - 1;
    }

    /// <summary>Takes in another part's shapes with their own colour.</summary>
    public Part Add(Part other)
    {
        int b = Vertices.Count;
        Vertices.AddRange(other.Vertices);
        Colors.AddRange(other.Colors);
        foreach (int t in other.Triangles) Triangles.Add(b + t);
        return this;
    }

    public bool OneColor => Colors.All(c => c == Color);

    // The centre of the convex shape being added: each face is turned to face away from it.
    private Vector3 centre;

    // The host's world is left-handed (x right, y up, z forward): a face seen from outside runs
    // clockwise, which is cross(b - a, c - a) pointing outwards.
    private void Tri(int a, int b, int c)
    {
        var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
        if (Vector3.Dot(n, (Vertices[a] + Vertices[b] + Vertices[c]) / 3f - centre) < 0f) (b, c) = (c, b);
        Triangles.AddRange([a, b, c]);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    /// <summary>A box centred at <paramref name="c"/> of size <paramref name="s"/>.</summary>
    public Part Box(Vector3 c, Vector3 s)
    {
        var h = s / 2f;
        centre = c;
        int b = Vertices.Count;
        for (int i = 0; i < 8; i++)
            Add(c + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        // Corners: bit 0 x, bit 1 y, bit 2 z.
        Quad(b + 0, b + 2, b + 3, b + 1); // -z
        Quad(b + 5, b + 7, b + 6, b + 4); // +z
        Quad(b + 4, b + 6, b + 2, b + 0); // -x
        Quad(b + 1, b + 3, b + 7, b + 5); // +x
        Quad(b + 2, b + 6, b + 7, b + 3); // +y
        Quad(b + 4, b + 0, b + 1, b + 5); // -y
        return this;
    }

    /// <summary>A prism or frustum along y from <paramref name="y0"/> to <paramref name="y1"/> around (x, z), with n sides; a radius of 0 makes a cone.</summary>
    public Part Prism(Vector3 at, float y0, float y1, float r0, float r1, int n, float turn = 0f)
    {
        centre = at + new Vector3(0, (y0 + y1) / 2f, 0);
        int b = Vertices.Count;
        for (int i = 0; i < n; i++)
        {
            float a = turn + MathF.Tau * i / n;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Add(at + d * r0 + new Vector3(0, y0, 0));
            Add(at + d * r1 + new Vector3(0, y1, 0));
        }
        int bottom = Add(at + new Vector3(0, y0, 0)), top = Add(at + new Vector3(0, y1, 0));
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            int lo0 = b + 2 * i, hi0 = lo0 + 1, lo1 = b + 2 * j, hi1 = lo1 + 1;
            Quad(lo0, hi0, hi1, lo1);
            if (r1 > 0f) Tri(top, hi1, hi0);
            if (r0 > 0f) Tri(bottom, lo0, lo1);
        }
        return this;
    }

    /// <summary>A prism along z (a barrel, a gun, a wheel's axle) from z0 to z1 at (x, y).</summary>
    public Part PrismZ(Vector3 at, float z0, float z1, float r0, float r1, int n)
    {
        int first = Vertices.Count;
        Prism(Vector3.Zero, z0, z1, r0, r1, n);
        // Turn the y-axis shape onto z: (x, y, z) -> (x, -z, y) keeps the faces' winding.
        for (int i = first; i < Vertices.Count; i++)
        {
            var v = Vertices[i];
            Vertices[i] = at + new Vector3(v.X, -v.Z, v.Y);
        }
        return this;
    }

    /// <summary>A prism along x (a wheel, a cross-bar) from x0 to x1 at (y, z).</summary>
    public Part PrismX(Vector3 at, float x0, float x1, float r, int n)
    {
        int first = Vertices.Count;
        Prism(Vector3.Zero, x0, x1, r, r, n);
        // (x, y, z) -> (y, -x, z): the y axis onto x, winding kept.
        for (int i = first; i < Vertices.Count; i++)
        {
            var v = Vertices[i];
            Vertices[i] = at + new Vector3(v.Y, -v.X, v.Z);
        }
        return this;
    }

    /// <summary>A low sphere (an octahedron split once) of radius r, scaled per axis.</summary>
    public Part Ball(Vector3 c, float r, Vector3? stretch = null)
    {
        var k = stretch ?? Vector3.One;
        centre = c;
        Vector3[] p = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        int[][] faces = [[2, 4, 0], [2, 0, 5], [2, 5, 1], [2, 1, 4], [3, 0, 4], [3, 5, 0], [3, 1, 5], [3, 4, 1]];
        foreach (var f in faces)
        {
            Vector3 a = p[f[0]], b = p[f[1]], d = p[f[2]];
            Vector3 ab = Vector3.Normalize(a + b), bd = Vector3.Normalize(b + d), da = Vector3.Normalize(d + a);
            Vector3[][] subs = [[a, ab, da], [ab, b, bd], [da, bd, d], [ab, bd, da]];
            foreach (var s in subs)
            {
                int i0 = Add(c + s[0] * r * k), i1 = Add(c + s[1] * r * k), i2 = Add(c + s[2] * r * k);
                Tri(i0, i2, i1);
            }
        }
        return this;
    }
}

internal readonly record struct Rgb(int R, int G, int B)
{
    public static Rgb Hex(string hex) => new(Convert.ToInt32(hex[0..2], 16), Convert.ToInt32(hex[2..4], 16), Convert.ToInt32(hex[4..6], 16));
    public Rgb Darker(float k = 0.7f) => new((int)(R * k), (int)(G * k), (int)(B * k));
}
