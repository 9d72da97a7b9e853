using System.Numerics;

namespace Engine;

/// <summary>Something a camera draws. Enabled renderers are listed for the drawing backend.</summary>
public abstract class Renderer : Component
{
    /// <summary>Every enabled renderer of the current loop (the backend filters by camera mask).</summary>
    public static IReadOnlyList<Renderer> AllEnabled => EngineLoop.Current.Drawables.Renderers;

    public Color Color { get; set; } = Color.White;

    internal override void HostEnabled() => Loop.Drawables.Renderers.Add(this);
    internal override void HostDisabled() => Loop.Drawables.Renderers.Remove(this);
}

public enum PrimitiveShape { Cube, Sphere, Cylinder, Capsule, Plane }

/// <summary>A unit-sized primitive shape scaled by the transform (plane: 10 x 10, like a ground tile).</summary>
public sealed class PrimitiveRenderer : Renderer
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;
    public bool Wireframe { get; set; }
}

/// <summary>A polyline, in world space or relative to its transform.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Positions { get; set; } = new();
    public bool UseWorldSpace { get; set; } = true;
    public float Width { get; set; } = 0.1f;
    public bool Closed { get; set; }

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

    public Vector3 WorldPoint(int i) => UseWorldSpace ? Positions[i] : Transform.TransformPoint(Positions[i]);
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

/// <summary>What one loop has to draw: its enabled cameras, renderers, screen texts and UI roots.</summary>
public sealed class Drawables
{
    internal readonly DrawList<Camera> Cameras = new();
    internal readonly DrawList<Renderer> Renderers = new();
    internal readonly DrawList<ScreenText> Texts = new();
    internal readonly DrawList<ParticleSystem> Particles = new();
}
