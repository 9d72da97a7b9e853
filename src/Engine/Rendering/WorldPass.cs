using System.Numerics;

namespace Engine;

/// <summary>One body to draw with the look it has this frame and its squared distance from the eye.</summary>
public readonly struct WorldItem(Renderer renderer, SurfaceLook look, float distance)
{
    public readonly Renderer Renderer = renderer;
    public readonly SurfaceLook Look = look;
    public readonly float Distance = distance;
}

/// <summary>
/// What one camera draws of the world this frame, in drawing order, worked out without a device so the
/// order and the culling are tested and measured headless:
/// - bodies (primitives and data meshes) and lines whose bounds lie wholly outside the view are left out;
/// - opaque bodies first, then the ground (the fog overlay's layer) last, highest top first: a software
///   rasteriser shades a ground pixel once, only where nothing stands on it, and the broad lowest plane fills
///   only what lanes and bases leave uncovered (the depth test keeps the picture the same);
/// - blended bodies by render queue, then farthest first;
/// - the bodies with a shadow disc or an outline;
/// - lines and trails in the mask, as they are listed.
/// </summary>
public sealed class WorldPass
{
    // Clip-space slack: a body just outside the frustum still draws, so rounding never clips an edge.
    private const float Slack = 1.1f;

    private static readonly Comparison<WorldItem> farthestFirst = static (a, b) =>
    {
        int q = (a.Renderer.DrawMaterial?.RenderQueue ?? 2000).CompareTo(b.Renderer.DrawMaterial?.RenderQueue ?? 2000);
        return q != 0 ? q : b.Distance.CompareTo(a.Distance);
    };

    private readonly List<WorldItem> opaque = new();
    private readonly List<WorldItem> blended = new();
    private readonly List<WorldItem> extras = new();
    private readonly List<Renderer> lines = new();
    private readonly List<(float Top, int Order, WorldItem Item)> ground = new();

    public IReadOnlyList<WorldItem> Opaque => opaque;
    public IReadOnlyList<WorldItem> Blended => blended;
    public IReadOnlyList<WorldItem> Extras => extras;
    /// <summary>Line renderers in view and trail renderers, in the mask.</summary>
    public IReadOnlyList<Renderer> Lines => lines;
    /// <summary>Whether the fog overlay is drawn over the ground this frame.</summary>
    public bool Fogged { get; private set; }
    public FogOverlay Fog { get; private set; }
    /// <summary>Index in <see cref="Opaque"/> of the first ground body (its count when there is none).</summary>
    public int GroundStart { get; private set; }
    /// <summary>Bodies and lines left out as off screen.</summary>
    public int Culled { get; private set; }

    /// <summary>Fills the lists for a camera whose world-to-clip matrix is <paramref name="worldToClip"/>.</summary>
    public void Build(IReadOnlyList<Renderer> renderers, int mask, ShaderGlobals globals, Vector3 eye, Matrix4x4 worldToClip, double time)
    {
        opaque.Clear();
        blended.Clear();
        extras.Clear();
        lines.Clear();
        ground.Clear();
        Culled = 0;
        int groundLayer = Layers.NameToLayer(FogOverlay.GroundLayer);
        FogOverlay fog = default;
        Fogged = Layers.InMask(groundLayer, mask) && FogOverlay.TryGet(globals, out fog);
        Fog = fog;

        // Indexed loop: the read-only list's enumerator would be boxed every frame.
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            int layer = renderer.SceneObject.Layer;
            if (!Layers.InMask(layer, mask)) continue;
            if (renderer is LineRenderer line)
            {
                // A range ring is dozens of tubes: off screen, they are the frame's costliest nothing.
                var box = line.Bounds;
                var half = new Vector3(MathF.Max(line.StartWidth, line.EndWidth) * 0.5f);
                if (OutsideView(new Bounds(box.Min - half, box.Max + half), worldToClip)) Culled++;
                else lines.Add(renderer);
                continue;
            }
            if (renderer is TrailRenderer)
            {
                lines.Add(renderer);
                continue;
            }
            if (renderer is not (PrimitiveRenderer or MeshRenderer)) continue;
            var bounds = renderer.Bounds;
            if (OutsideView(bounds, worldToClip))
            {
                Culled++;
                continue;
            }
            // Ground is darkened cell by cell by the overlay, not as a whole by the fog at its centre.
            bool isGround = layer == groundLayer;
            var lookGlobals = Fogged && isGround ? FogOverlay.Unfogged : globals;
            var position = renderer.Transform.Position;
            var look = LookTable.Evaluate(renderer.Color, renderer.DrawMaterial, lookGlobals, position, time);
            var item = new WorldItem(renderer, look, Vector3.DistanceSquared(eye, position));
            if (look.Blended) blended.Add(item);
            else if (isGround) ground.Add((bounds.Max.Y, ground.Count, item));
            else opaque.Add(item);
            if (look.HasShadow || look.HasOutline) extras.Add(item);
        }
        if (ground.Count > 1) ground.Sort(static (a, b) => a.Top != b.Top ? b.Top.CompareTo(a.Top) : a.Order.CompareTo(b.Order));
        GroundStart = opaque.Count;
        foreach (var g in ground) opaque.Add(g.Item);
        blended.Sort(farthestFirst);
    }

    /// <summary>Whether every corner of the box lies beyond one and the same side of the view.</summary>
    public static bool OutsideView(in Bounds bounds, in Matrix4x4 worldToClip)
    {
        int all = 0x3F;
        var min = bounds.Min;
        var max = bounds.Max;
        for (int i = 0; i < 8 && all != 0; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), worldToClip);
            float w = c.W * Slack;
            int outside = 0;
            if (c.X < -w) outside |= 1;
            if (c.X > w) outside |= 2;
            if (c.Y < -w) outside |= 4;
            if (c.Y > w) outside |= 8;
            // Depth runs 0..w; the slack is for the picture's edges only.
            if (c.Z < 0f) outside |= 16;
            if (c.Z > c.W) outside |= 32;
            all &= outside;
        }
        return all != 0;
    }
}
