using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws a frame of the loop in the Raylib window: each enabled camera in depth order with the
/// renderers its culling mask selects, then the screen texts. Primitive sizes: cube 1, sphere
/// diameter 1, cylinder and capsule diameter 1 and height 2, plane 10 x 10 on the XZ plane.
/// </summary>
public sealed unsafe class SceneRenderer : IFrameRenderer, IDisposable
{
    private const uint GlDepthBufferBit = 0x100;

    // Flat shading without normals: the face normal comes from screen-space derivatives; the light
    // comes from above, behind a camera that looks down +Z.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec4 fragColor;
        void main()
        {
            worldPos = vertexPosition;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 worldPos;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 n = cross(dFdx(worldPos), dFdy(worldPos));
            float light = 1.0;
            if (dot(n, n) > 0.0) light = 0.45 + 0.55 * max(dot(normalize(n), normalize(vec3(-0.4, 1.0, 0.6))), 0.0);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb * light, fragColor.a * colDiffuse.a);
        }
        """;

    private readonly List<Engine.Camera> cameras = new();
    private readonly Shader shaded;
    private readonly delegate* unmanaged<uint, void> glClear = LoadGlClear();

    public SceneRenderer()
    {
        shaded = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(shaded)) Log.Warning("The shading program did not compile; shapes are drawn flat.");
    }

    /// <summary>One whole frame between BeginDrawing and EndDrawing.</summary>
    public void Render(EngineLoop loop)
    {
        Raylib.BeginDrawing();
        try { Draw(loop); }
        finally { Raylib.EndDrawing(); }
    }

    /// <summary>Draws the scene, then the widgets and the developer GUI (the screenshot draws it once more).</summary>
    public void Draw(EngineLoop loop)
    {
        var screen = loop.Screen;
        Raylib.ClearBackground(RColor.Black);
        foreach (var camera in Engine.Camera.AllInDrawOrder(cameras)) DrawCamera(camera, screen);
        var texts = ScreenText.AllEnabled;
        for (int i = 0; i < texts.Count; i++) DrawText(texts[i]);
        UiDrawer.DrawFrame(loop);
    }

    private void DrawCamera(Engine.Camera camera, ScreenInfo screen)
    {
        var r = camera.Rect;
        int x = (int)(Math.Clamp(r.X, 0f, 1f) * screen.Width), y = (int)(Math.Clamp(r.Y, 0f, 1f) * screen.Height);
        int w = Math.Min((int)(r.Z * screen.Width), screen.Width - x), h = Math.Min((int)(r.W * screen.Height), screen.Height - y);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.Projection(camera, (float)w / h));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.View(camera.Transform));
        Rlgl.EnableDepthTest();

        // Indexed loops: the read-only list's enumerator would be boxed every frame.
        int mask = camera.CullingMask;
        var renderers = Engine.Renderer.AllEnabled;
        Raylib.BeginShaderMode(shaded);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is PrimitiveRenderer p && Layers.InMask(p.SceneObject.Layer, mask)) DrawPrimitive(p);
        Raylib.EndShaderMode();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is LineRenderer l && Layers.InMask(l.SceneObject.Layer, mask)) DrawLine(l);
        ParticleDrawer.Draw(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, screen.Width, screen.Height);
    }

    private void Clear(Engine.Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == ClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == ClearFlags.Depth && glClear != null) glClear(GlDepthBufferBit);
        else if (camera.ClearFlags != ClearFlags.Depth) Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        Rlgl.DisableScissorTest();
    }

    private static void DrawPrimitive(PrimitiveRenderer p)
    {
        var color = ToRaylib(p.Color);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(GlSpace.Model(p.Transform.LocalToWorld));
        if (p.Wireframe)
        {
            switch (p.Shape)
            {
                case PrimitiveShape.Cube: Raylib.DrawCubeWires(Vector3.Zero, 1f, 1f, 1f, color); break;
                case PrimitiveShape.Sphere: Raylib.DrawSphereWires(Vector3.Zero, 0.5f, 12, 16, color); break;
                case PrimitiveShape.Cylinder: Raylib.DrawCylinderWires(new Vector3(0, -1f, 0), 0.5f, 0.5f, 2f, 16, color); break;
                case PrimitiveShape.Capsule: Raylib.DrawCapsuleWires(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 16, 6, color); break;
                case PrimitiveShape.Plane: DrawPlaneWires(color); break;
            }
        }
        else
        {
            switch (p.Shape)
            {
                case PrimitiveShape.Cube: Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color); break;
                case PrimitiveShape.Sphere: Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 12, 16, color); break;
                case PrimitiveShape.Cylinder: Raylib.DrawCylinder(new Vector3(0, -1f, 0), 0.5f, 0.5f, 2f, 16, color); break;
                case PrimitiveShape.Capsule: Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 16, 6, color); break;
                case PrimitiveShape.Plane: Raylib.DrawPlane(Vector3.Zero, new Vector2(10f, 10f), color); break;
            }
        }
        Rlgl.PopMatrix();
    }

    private static void DrawPlaneWires(RColor color)
    {
        for (int i = -5; i <= 5; i++)
        {
            Raylib.DrawLine3D(new Vector3(i, 0, -5), new Vector3(i, 0, 5), color);
            Raylib.DrawLine3D(new Vector3(-5, 0, i), new Vector3(5, 0, i), color);
        }
    }

    // Lines wider than a hair are drawn as thin tubes, since GL line widths above one pixel are not portable.
    private static void DrawLine(LineRenderer line)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        var color = ToRaylib(line.Color);
        int segments = line.Closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = GlSpace.Point(line.WorldPoint(i));
            var b = GlSpace.Point(line.WorldPoint((i + 1) % n));
            if (line.Width > 0.02f) Raylib.DrawCylinderEx(a, b, line.Width / 2f, line.Width / 2f, 6, color);
            else Raylib.DrawLine3D(a, b, color);
        }
    }

    private static void DrawText(ScreenText text)
    {
        if (text.Text.Length == 0) return;
        Raylib.DrawText(text.Text, (int)text.ScreenPosition.X, (int)text.ScreenPosition.Y, (int)text.FontSize, ToRaylib(text.Color));
    }

    private static RColor ToRaylib(Engine.Color c) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));

    // rlgl clears colour and depth together; an overlay camera needs the depth alone.
    private static delegate* unmanaged<uint, void> LoadGlClear()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var clear))
            return (delegate* unmanaged<uint, void>)clear;
        Log.Warning("glClear not found; cameras that clear depth only will not clear it.");
        return null;
    }

    public void Dispose() => Raylib.UnloadShader(shaded);
}
