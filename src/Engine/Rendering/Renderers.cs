using System.Numerics;

namespace Engine;

/// <summary>
/// Something a camera draws, with its materials. Enabled renderers are listed for the drawing
/// backend. <see cref="SharedMaterial"/> is the material as given (often shared by many
/// renderers); reading <see cref="Material"/> gives this renderer its own copy first, so changes
/// made through it stay on this renderer.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] materials = [];
    // Which slots hold this renderer's own material (made by reading Material or set through it).
    private bool[] own = [];

    /// <summary>Every enabled renderer of the current loop (the backend filters by camera mask).</summary>
    public static IReadOnlyList<Renderer> AllEnabled => EngineLoop.Current.Drawables.Renderers;

    /// <summary>The base colour, multiplied by the material's "_Color".</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The first material as given, without making a copy.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>This renderer's own first material: a copy of the shared one made on first read (a new default one when there is none).</summary>
    public Material Material
    {
        get => OwnAt(0);
        set => SetSlot(0, value, owned: true);
    }

    public int MaterialCount => materials.Length;

    /// <summary>The materials as given (a new array each read).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = (Material?[])(value ?? []).Clone();
            own = new bool[materials.Length];
        }
    }

    /// <summary>This renderer's own materials, copying every shared one first (a new array each read).</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = OwnAt(i);
            return result;
        }
        set
        {
            materials = (Material?[])(value ?? []).Clone();
            own = new bool[materials.Length];
            Array.Fill(own, true);
        }
    }

    /// <summary>The material the backend draws with (slot 0 as it stands; no copy).</summary>
    public Material? DrawMaterial => materials.Length > 0 ? materials[0] : null;

    /// <summary>The world box the renderer covers.</summary>
    public virtual Bounds Bounds => new(Transform.Position, Transform.LossyScale * 0.5f);

    /// <summary>Whether the bounds' centre or any corner falls inside the camera's view.</summary>
    public bool IsVisibleTo(Camera camera)
    {
        var b = Bounds;
        if (camera.IsInView(b.Center)) return true;
        for (int i = 0; i < 8; i++)
        {
            var e = b.Extents;
            var corner = b.Center + new System.Numerics.Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            if (camera.IsInView(corner)) return true;
        }
        return false;
    }

    internal override void HostEnabled() => Loop.Drawables.Renderers.Add(this);
    internal override void HostDisabled() => Loop.Drawables.Renderers.Remove(this);

    // A copy shares the original's materials; its own copies are made when it first asks.
    protected override void OnCopied(CopyContext copy) => own = new bool[materials.Length];

    private Material OwnAt(int slot)
    {
        if (slot >= materials.Length) SetSlot(slot, null, owned: false);
        if (!own[slot] || materials[slot] is null)
        {
            var shared = materials[slot];
            materials[slot] = shared is null ? new Material() : new Material(shared) { Name = shared.Name + " (Instance)" };
            own[slot] = true;
        }
        return materials[slot]!;
    }

    private void SetSlot(int slot, Material? value, bool owned)
    {
        if (slot >= materials.Length)
        {
            Array.Resize(ref materials, slot + 1);
            Array.Resize(ref own, slot + 1);
        }
        materials[slot] = value;
        own[slot] = owned && value is not null;
    }
}

public enum PrimitiveShape { Cube, Sphere, Cylinder, Capsule, Plane }

/// <summary>A unit-sized primitive shape scaled by the transform (plane: 10 x 10, like a ground tile).</summary>
public sealed class PrimitiveRenderer : Renderer
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;
    public bool Wireframe { get; set; }

    /// <summary>The shape's local box (see the drawn sizes) carried into the world.</summary>
    public override Bounds Bounds => LocalBounds(Shape).Transformed(Transform.LocalToWorld);

    public static Bounds LocalBounds(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => Bounds.FromCenterExtents(Vector3.Zero, new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveShape.Plane => Bounds.FromCenterExtents(Vector3.Zero, new Vector3(5f, 0f, 5f)),
        _ => Bounds.FromCenterExtents(Vector3.Zero, new Vector3(0.5f)),
    };
}

public enum LineTextureMode { Stretch, Tile }

/// <summary>
/// A polyline, in world space or relative to its transform, whose width and colour run from the
/// start values at the first point to the end values at the last. The main texture is stretched
/// once along the line or tiled once per width of length (times the material's "_MainTex" scale x).
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Positions { get; set; } = new();
    public bool UseWorldSpace { get; set; } = true;
    public bool Closed { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>One width for the whole line (reads the start width).</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public int PositionCount
    {
        get => Positions.Count;
        set
        {
            while (Positions.Count < value) Positions.Add(Vector3.Zero);
            if (Positions.Count > value) Positions.RemoveRange(value, Positions.Count - value);
        }
    }

    public void SetPosition(int index, Vector3 p) => Positions[index] = p;
    public Vector3 GetPosition(int index) => Positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Positions.Clear();
        foreach (var p in points) Positions.Add(p);
    }

    public Vector3 WorldPoint(int i) => UseWorldSpace ? Positions[i] : Transform.TransformPoint(Positions[i]);

    /// <summary>Where point i lies along the line, 0 at the first point and 1 at the last (by point count).</summary>
    public float Fraction(int i) => Positions.Count < 2 ? 0f : (float)i / (Closed ? Positions.Count : Positions.Count - 1);

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t) * Color;

    /// <summary>Texture u at point i: 0..1 stretched over the line, or length / width × the main texture scale x when tiled.</summary>
    public float TextureU(int i)
    {
        if (TextureMode == LineTextureMode.Stretch) return Fraction(i);
        float length = 0f;
        for (int k = 1; k <= i && k < Positions.Count + (Closed ? 1 : 0); k++)
            length += Vector3.Distance(WorldPoint(k - 1), WorldPoint(k % Positions.Count));
        float tiles = DrawMaterial?.GetTextureScale("_MainTex").X ?? 1f;
        return StartWidth > 0f ? length / StartWidth * tiles : 0f;
    }

    public override Bounds Bounds
    {
        get
        {
            if (Positions.Count == 0) return Bounds.FromCenterExtents(Transform.Position, Vector3.Zero);
            Vector3 min = WorldPoint(0), max = min;
            for (int i = 1; i < Positions.Count; i++)
            {
                min = Vector3.Min(min, WorldPoint(i));
                max = Vector3.Max(max, WorldPoint(i));
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}

/// <summary>A line of text at a screen position (pixels from the top-left), drawn after the cameras.</summary>
public sealed class ScreenText : Component
{
    public static IReadOnlyList<ScreenText> AllEnabled => EngineLoop.Current.Drawables.Texts;

    public string Text { get; set; } = "";
    public Vector2 ScreenPosition { get; set; }
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;

    internal override void HostEnabled() => Loop.Drawables.Texts.Add(this);
    internal override void HostDisabled() => Loop.Drawables.Texts.Remove(this);
}

public static class Primitives
{
    /// <summary>A new object drawn as a primitive shape.</summary>
    public static SceneObject Create(PrimitiveShape shape, Color color, string? name = null)
    {
        var o = new SceneObject(name ?? shape.ToString());
        var r = o.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        r.Color = color;
        return o;
    }
}

/// <summary>
/// What one loop has to draw: its enabled cameras, renderers and screen texts, the shader globals
/// every material sees, and the device textures upload to.
/// </summary>
public sealed class Drawables
{
    internal readonly DrawList<Camera> Cameras = new();
    internal readonly DrawList<Renderer> Renderers = new();
    internal readonly DrawList<ScreenText> Texts = new();
    internal readonly DrawList<ParticleSystem> Particles = new();

    /// <summary>Cameras asked to draw once this frame (<see cref="Camera.Render"/>), enabled or not.</summary>
    internal readonly List<Camera> RenderRequests = new();
    internal Camera? MainCamera;

    public ShaderGlobals ShaderGlobals { get; } = new();
    public ITextureDevice TextureDevice { get; set; } = NullTextureDevice.Instance;
}
