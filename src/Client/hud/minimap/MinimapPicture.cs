using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The map picture painted from the loaded map scene, seen from above: the ground, lanes, bases, walls and bushes
/// are the scene's shapes, each filled with its colour, lower shapes first. Made once per map and kept by name.
/// </summary>
public static class MinimapPicture
{
    public const int Size = 128;

    private static readonly Dictionary<string, UiImage> painted = new(StringComparer.Ordinal);

    static MinimapPicture() => HostStatics.Register(static () => painted.Clear());

    /// <summary>The picture of a map of <paramref name="extent"/> world units (x by z), centred on the world origin.</summary>
    public static UiImage Paint(string name, Vector2 extent)
    {
        if (painted.TryGetValue(name, out var image)) return image;
        var rgba = Paint(extent, SceneObject.FindAll<PrimitiveRenderer>());
        image = UiImage.FromPixels("Minimap_" + name, Size, Size, rgba);
        painted[name] = image;
        return image;
    }

    /// <summary>Paints the footprints of the shapes on the map's layers; pixel rows run from far +z down.</summary>
    public static byte[] Paint(Vector2 extent, List<PrimitiveRenderer> shapes)
    {
        var rgba = new byte[Size * Size * 4];
        if (extent.X <= 0f || extent.Y <= 0f) return rgba;
        int terrain = Layers.NameToLayer("Terrain"), wall = Layers.NameToLayer("Wall"), bush = Layers.NameToLayer("Bush");
        shapes.RemoveAll(s => s.SceneObject.Layer != terrain && s.SceneObject.Layer != wall && (bush < 0 || s.SceneObject.Layer != bush));
        shapes.Sort(static (a, b) => a.Bounds.Max.Y.CompareTo(b.Bounds.Max.Y));
        float cell = extent.X / Size, cellZ = extent.Y / Size;
        foreach (var shape in shapes)
        {
            var local = PrimitiveRenderer.LocalBounds(shape.Shape);
            if (!Matrix4x4.Invert(shape.Transform.LocalToWorld, out var toLocal)) continue;
            var world = shape.Bounds;
            var c = shape.Color;
            byte r = (byte)(Math.Clamp(c.R, 0f, 1f) * 255), g = (byte)(Math.Clamp(c.G, 0f, 1f) * 255), b = (byte)(Math.Clamp(c.B, 0f, 1f) * 255);
            int x0 = Math.Max(0, (int)((world.Min.X + extent.X * 0.5f) / cell)), x1 = Math.Min(Size - 1, (int)((world.Max.X + extent.X * 0.5f) / cell));
            int z0 = Math.Max(0, (int)((world.Min.Z + extent.Y * 0.5f) / cellZ)), z1 = Math.Min(Size - 1, (int)((world.Max.Z + extent.Y * 0.5f) / cellZ));
            float y = (world.Min.Y + world.Max.Y) * 0.5f;
            for (int zi = z0; zi <= z1; zi++)
            for (int xi = x0; xi <= x1; xi++)
            {
                var p = new Vector3((xi + 0.5f) * cell - extent.X * 0.5f, y, (zi + 0.5f) * cellZ - extent.Y * 0.5f);
                var q = Vector3.Transform(p, toLocal);
                if (q.X < local.Min.X || q.X > local.Max.X || q.Z < local.Min.Z || q.Z > local.Max.Z) continue;
                int i = ((Size - 1 - zi) * Size + xi) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }
}
