using System.Numerics;
using Engine.UI;

namespace Engine;

public enum ClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>How a camera's colour filter meets the drawn view.</summary>
public enum CameraFilterBlend { Multiply, Alpha }

/// <summary>
/// A view into the scene. Cameras draw in ascending depth; each draws the renderers whose layer
/// is in its culling mask, into the window or into its <see cref="TargetTexture"/>. Conversions
/// work in the pixels of what the camera draws into (the window, or the target texture), origin
/// bottom-left; viewport points are 0..1 over the camera's own rectangle.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Raised by the drawing backend before it chooses what this camera shows, then before it draws it.</summary>
    public event Action<Camera>? BeforeCull, BeforeRender;

    /// <summary>The backend's two steps of a camera's frame; a throwing handler is logged and the camera still draws.</summary>
    public void NotifyBeforeCull() => Notify(BeforeCull, "cull");

    public void NotifyBeforeRender() => Notify(BeforeRender, "render");

    private void Notify(Action<Camera>? handlers, string what)
    {
        try { handlers?.Invoke(this); }
        catch (Exception e) { Log.Error($"A before-{what} handler of camera '{SceneObject.Name}' failed: {e}"); }
    }

    private readonly List<CommandBuffer>[] commandBuffers = [new(), new()];

    /// <summary>Draws the list at that point of every frame of this camera until it is removed; a list added twice draws once.</summary>
    public void AddCommandBuffer(CameraEvent at, CommandBuffer buffer)
    {
        var list = commandBuffers[(int)at];
        if (!list.Contains(buffer)) list.Add(buffer);
    }

    public void RemoveCommandBuffer(CameraEvent at, CommandBuffer buffer) => commandBuffers[(int)at].Remove(buffer);

    public void RemoveAllCommandBuffers()
    {
        foreach (var list in commandBuffers) list.Clear();
    }

    /// <summary>The lists drawn at that point, in the order they were added.</summary>
    public IReadOnlyList<CommandBuffer> GetCommandBuffers(CameraEvent at) => commandBuffers[(int)at];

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
    /// <summary>Width over height; 0 or less takes it from the viewport.</summary>
    public float FixedAspect { get; set; }
    /// <summary>Mirrors the view left to right (the red side's battle view); faces keep their winding on screen.</summary>
    public bool MirrorX { get; set; }
    /// <summary>Draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>A colour laid over the whole view after its scene is drawn; null for none.</summary>
    public Color? FilterColor { get; set; }
    public CameraFilterBlend FilterBlend { get; set; } = CameraFilterBlend.Multiply;

    /// <summary>The first enabled camera tagged "MainCamera"; re-found when that one is gone or untagged.</summary>
    public static Camera? Main
    {
        get
        {
            var loop = EngineLoop.Current;
            var d = loop.Drawables;
            if (d.MainCamera is { } m && m.IsAlive() && d.Cameras.Contains(m) && m.SceneObject.Tag == "MainCamera") return m;
            d.MainCamera = null;
            foreach (var c in d.Cameras)
                if (c.IsAlive() && c.SceneObject.Tag == "MainCamera") return d.MainCamera = c;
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

    /// <summary>Draws this camera into its target texture once at the next draw, even when disabled (a model preview).</summary>
    public void Render()
    {
        var requests = Loop.Drawables.RenderRequests;
        if (!requests.Contains(this)) requests.Add(this);
    }

    // ---- culling by layer names ----

    /// <summary>Draws exactly the named layers (unknown names add nothing).</summary>
    public void SetCullingLayers(params string[] layerNames) => CullingMask = Layers.GetMask(layerNames);

    /// <summary>Adds or removes one named layer; an unknown name changes nothing.</summary>
    public void ShowLayer(string layerName, bool show)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0) return;
        CullingMask = show ? CullingMask | (1 << layer) : CullingMask & ~(1 << layer);
    }

    public bool IsLayerShown(string layerName) => Layers.InMask(Layers.NameToLayer(layerName), CullingMask);
    public bool Draws(int layer) => Layers.InMask(layer, CullingMask);

    // ---- sizes ----

    /// <summary>Pixel size of what the camera draws into: its target texture, else the screen.</summary>
    public Vector2 SurfaceSize(ScreenInfo screen) =>
        TargetTexture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(screen.Width, screen.Height);

    public int PixelWidth => (int)(SurfaceSize(Loop.Screen).X * Rect.Z);
    public int PixelHeight => (int)(SurfaceSize(Loop.Screen).Y * Rect.W);

    public float Aspect(ScreenInfo screen)
    {
        if (FixedAspect > 0f) return FixedAspect;
        var size = SurfaceSize(screen);
        return size.Y == 0 || Rect.W == 0 ? 1f : size.X * Rect.Z / (size.Y * Rect.W);
    }

    /// <summary>View matrix (world to camera, camera looking down +Z).</summary>
    public Matrix4x4 WorldToCamera => Transform.WorldToLocal;

    /// <summary>Projection onto clip space with +Z into the screen (mirrored in x when <see cref="MirrorX"/>).</summary>
    public Matrix4x4 Projection(ScreenInfo screen)
    {
        float aspect = Aspect(screen);
        float mx = MirrorX ? -1f : 1f;
        if (Orthographic)
        {
            float h = OrthographicSize;
            return new Matrix4x4(
                mx / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 1f / (FarClipPlane - NearClipPlane), 0,
                0, 0, -NearClipPlane / (FarClipPlane - NearClipPlane), 1);
        }
        float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        float n = NearClipPlane, fa = FarClipPlane;
        return new Matrix4x4(
            mx * f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, fa / (fa - n), 1,
            0, 0, -n * fa / (fa - n), 0);
    }

    /// <summary>World to clip space: view then projection.</summary>
    public Matrix4x4 WorldToClip(ScreenInfo screen) => WorldToCamera * Projection(screen);

    // ---- conversions ----

    /// <summary>World point to viewport (0..1 over the camera's rectangle, origin bottom-left) and distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, ScreenInfo screen)
    {
        var v = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(v, 1), Projection(screen));
        float w = Math.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, v.Z);
    }

    /// <summary>World point to pixels (origin bottom-left) and distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, ScreenInfo screen) => ViewportToScreen(WorldToViewportPoint(world, screen), screen);

    /// <summary>Viewport point (x, y in 0..1, z the distance along the view) to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport, ScreenInfo screen)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        if (MirrorX) nx = -nx;
        float aspect = Aspect(screen);
        Vector3 local = Orthographic
            ? new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, viewport.Z)
            : new Vector3(nx * Tan * aspect * viewport.Z, ny * Tan * viewport.Z, viewport.Z);
        return Vector3.Transform(local, Transform.LocalToWorld);
    }

    /// <summary>Pixel (origin bottom-left, z the distance along the view) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 pixel, ScreenInfo screen) => ViewportToWorldPoint(ScreenToViewport(pixel, screen), screen);

    /// <summary>Ray from the camera through a pixel (origin bottom-left); from the near plane's point when orthographic.</summary>
    public Ray ScreenPointToRay(Vector2 pixel, ScreenInfo screen) => ViewportPointToRay(ScreenToViewport(new Vector3(pixel, 0), screen), screen);

    public Ray ViewportPointToRay(Vector3 viewport, ScreenInfo screen)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClipPlane }, screen);
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(Transform.Position, Vector3.Normalize(near - Transform.Position));
    }

    public Vector3 ViewportToScreen(Vector3 viewport, ScreenInfo screen)
    {
        var size = SurfaceSize(screen);
        return new Vector3((Rect.X + viewport.X * Rect.Z) * size.X, (Rect.Y + viewport.Y * Rect.W) * size.Y, viewport.Z);
    }

    public Vector3 ScreenToViewport(Vector3 pixel, ScreenInfo screen)
    {
        var size = SurfaceSize(screen);
        float w = size.X * Rect.Z, h = size.Y * Rect.W;
        return new Vector3(w == 0 ? 0 : (pixel.X - Rect.X * size.X) / w, h == 0 ? 0 : (pixel.Y - Rect.Y * size.Y) / h, pixel.Z);
    }

    /// <summary>
    /// World point to the UI space of a root (overhead bars, markers, floating texts): to window
    /// pixels through this camera, then through <see cref="UiRoot.ScreenToUi"/>. Z is the distance
    /// along the view (negative: behind the camera, so callers hide the mark).
    /// </summary>
    public Vector3 WorldToUiPoint(Vector3 world, UiRoot root, ScreenInfo screen)
    {
        var pixel = WorldToScreenPoint(world, screen);
        var ui = root.ScreenToUi(new Vector2(pixel.X, pixel.Y));
        return new Vector3(ui, pixel.Z);
    }

    /// <summary>Whether a world point is in front of the camera and inside its viewport (up to <paramref name="topEdge"/> of its height).</summary>
    public bool IsInView(Vector3 world, ScreenInfo screen, float topEdge = 1f)
    {
        var v = WorldToViewportPoint(world, screen);
        return v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= topEdge;
    }

    // The same, on the loop's screen.
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, Loop.Screen);
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Loop.Screen);
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ViewportToWorldPoint(viewport, Loop.Screen);
    public Vector3 ScreenToWorldPoint(Vector3 pixel) => ScreenToWorldPoint(pixel, Loop.Screen);
    public Ray ScreenPointToRay(Vector2 pixel) => ScreenPointToRay(pixel, Loop.Screen);
    public Ray ScreenPointToRay(Vector3 pixel) => ScreenPointToRay(new Vector2(pixel.X, pixel.Y), Loop.Screen);
    public Ray ViewportPointToRay(Vector3 viewport) => ViewportPointToRay(viewport, Loop.Screen);
    public Vector3 WorldToUiPoint(Vector3 world, UiRoot root) => WorldToUiPoint(world, root, Loop.Screen);
    public bool IsInView(Vector3 world, float topEdge = 1f) => IsInView(world, Loop.Screen, topEdge);
    public float Aspect() => Aspect(Loop.Screen);

    /// <summary>World size of one pixel at a distance along the view (the height of the view over its pixel height).</summary>
    public float PixelSizeAt(float distance, ScreenInfo screen)
    {
        float h = SurfaceSize(screen).Y * Rect.W;
        if (h <= 0) return 0f;
        return (Orthographic ? 2f * OrthographicSize : 2f * Tan * distance) / h;
    }

    private float Tan => MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
