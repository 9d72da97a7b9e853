using System.Numerics;

namespace Engine;

public enum ClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>
/// A view into the scene. Cameras draw in ascending depth; each draws the renderers whose layer
/// is in its culling mask.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = Layers.Everything;
    public ClearFlags ClearFlags { get; set; } = ClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Normalized viewport rectangle (x, y, width, height) in 0..1, origin bottom-left.</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera"; re-found when that one is gone.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in EngineLoop.Current.Drawables.Cameras)
                if (c.IsAlive() && c.SceneObject.Tag == "MainCamera") return c;
            return null;
        }
    }

    /// <summary>Enabled cameras in drawing order: ascending depth, equal depths in enabling order.</summary>
    public static List<Camera> AllInDrawOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var c in EngineLoop.Current.Drawables.Cameras) if (c.IsAlive()) into.Add(c);
        // A stable sort (cameras are few): equal depths draw in the order they were enabled.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i;
            for (; j > 0 && into[j - 1].Depth > c.Depth; j--) into[j] = into[j - 1];
            into[j] = c;
        }
        return into;
    }

    internal override void HostEnabled() => Loop.Drawables.Cameras.Add(this);
    internal override void HostDisabled() => Loop.Drawables.Cameras.Remove(this);

    public float Aspect(ScreenInfo screen) =>
        screen.Height == 0 ? 1f : screen.Width * Rect.Z / (screen.Height * Rect.W);

    /// <summary>View matrix (world to camera, camera looking down +Z).</summary>
    public Matrix4x4 WorldToCamera => Transform.WorldToLocal;

    /// <summary>Projection onto clip space with +Z into the screen.</summary>
    public Matrix4x4 Projection(ScreenInfo screen)
    {
        float aspect = Aspect(screen);
        if (Orthographic)
        {
            float h = OrthographicSize;
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 1f / (FarClipPlane - NearClipPlane), 0,
                0, 0, -NearClipPlane / (FarClipPlane - NearClipPlane), 1);
        }
        float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        float n = NearClipPlane, fa = FarClipPlane;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, fa / (fa - n), 1,
            0, 0, -n * fa / (fa - n), 0);
    }

    /// <summary>World point to screen pixels (origin bottom-left) and distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, ScreenInfo screen)
    {
        var v = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(v, 1), Projection(screen));
        float w = Math.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float x = (clip.X / w * 0.5f + 0.5f) * screen.Width * Rect.Z + Rect.X * screen.Width;
        float y = (clip.Y / w * 0.5f + 0.5f) * screen.Height * Rect.W + Rect.Y * screen.Height;
        return new Vector3(x, y, v.Z);
    }

    /// <summary>Ray from the camera through a screen pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, ScreenInfo screen)
    {
        float nx = ((pixel.X - Rect.X * screen.Width) / (screen.Width * Rect.Z)) * 2f - 1f;
        float ny = ((pixel.Y - Rect.Y * screen.Height) / (screen.Height * Rect.W)) * 2f - 1f;
        float aspect = Aspect(screen);
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, 0);
            return new Ray(Transform.TransformPoint(local), Transform.Forward);
        }
        float t = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        var dir = new Vector3(nx * t * aspect, ny * t, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(dir)));
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
