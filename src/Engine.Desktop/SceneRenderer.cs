using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using RShader = Raylib_cs.Shader;
using RTexture = Raylib_cs.Texture2D;

/// <summary>
/// Draws a frame of the loop in the Raylib window: cameras with a target texture first, then each
/// window camera in depth order with the renderers its culling mask selects, then the screen texts
/// and the UI. What a material looks like comes from <see cref="LookTable"/>, and what is drawn in
/// which order from <see cref="WorldPass"/>; this class only draws it. Primitive sizes: cube 1, sphere diameter 1, cylinder and capsule diameter 1 and
/// height 2, plane 10 x 10 on the XZ plane. GPU copies of meshes, textures and render targets are
/// made on first draw, remade when their version changes and freed when the asset store releases them.
/// </summary>
public sealed unsafe class SceneRenderer : IFrameRenderer, ITextureDevice, IDisposable
{
    private const uint GlDepthBufferBit = 0x100;
    private const int CullFront = 0, CullBack = 1;

    // Flat shading without normals: the face normal comes from screen-space derivatives; the light
    // comes from above, behind a camera that looks down +Z.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 worldPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            worldPos = vertexPosition;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The light of a flat facet from its screen-space slopes: bodies read as shapes without normals in their meshes.
    private const string FacetLight = "float facetLight(vec3 p) { vec3 n = cross(dFdx(p), dFdy(p)); "
        + "return dot(n, n) > 0.0 ? 0.45 + 0.55 * max(dot(normalize(n), normalize(vec3(-0.4, 1.0, 0.6))), 0.0) : 1.0; }";

    private const string FragmentShader = $$"""
        #version 330
        {{FacetLight}}
        in vec3 worldPos;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = facetLight(worldPos);
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * fragColor.rgb * colDiffuse.rgb * light, texel.a * fragColor.a * colDiffuse.a);
        }
        """;

    // The same light without a texture: a software rasteriser pays for every texture read, and most
    // bodies have none (shapes draw with the blank white one).
    private const string FlatFragmentShader = $$"""
        #version 330
        {{FacetLight}}
        in vec3 worldPos;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = facetLight(worldPos);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb * light, fragColor.a * colDiffuse.a);
        }
        """;

    // The fog grid (FogGrid): each vertex carries its cell of both fog pictures (red: in sight, green: seen before),
    // blended by fogBlend; its darkness (FogOverlay.Opacity) is the alpha over the ground, interpolated across the cell.
    private const string GridVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float fogBlend;
        uniform vec4 fogShade; // x: brightness left where never seen, y: where seen before
        uniform vec4 fogColor;
        out vec4 fragColor;
        void main()
        {
            vec2 c = mix(vertexColor.xy, vertexColor.zw, fogBlend);
            float hidden = fogShade.x + (fogShade.y - fogShade.x) * c.y;
            fragColor = vec4(fogColor.rgb, 1.0 - (hidden + (1.0 - hidden) * c.x));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string GridFragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly List<Engine.Camera> cameras = new();
    private readonly List<Engine.Camera> onceCameras = new();
    private readonly WorldPass worldPass = new();
    private readonly RShader shaded;
    private readonly RShader flat;
    // What bodies draw with: textured ones, and the rest (each falls back when its program did not compile).
    private readonly RShader textured, plain;
    // Cubes and planes with their light per face (default when it did not compile: they use plain).
    private readonly RShader faceLit;
    private readonly int uvTransformLoc;
    private readonly RShader gridShader;
    private readonly int gridBlendLoc, gridShadeLoc, gridColorLoc;
    private readonly FogGrid fogGrid = new();
    private RMesh fogMesh;
    private int fogMeshVersion = -1;
    private RMaterial meshMaterial;
    private readonly delegate* unmanaged<uint, void> glClear = LoadGlClear();

    private readonly Dictionary<Engine.Texture2D, (RTexture Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, (RenderTexture2D Target, int Version)> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.Mesh, (RMesh Mesh, int Version)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Asset> released = new();
    private AssetStore? store;
    private EngineLoop? loop;

    public SceneRenderer()
    {
        shaded = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(shaded)) Log.Warning("The shading program did not compile; shapes are drawn flat.");
        uvTransformLoc = Raylib.GetShaderLocation(shaded, "uvTransform");
        ResetUvTransform();
        flat = Raylib.LoadShaderFromMemory(VertexShader, FlatFragmentShader);
        gridShader = Raylib.LoadShaderFromMemory(GridVertexShader, GridFragmentShader);
        if (!Raylib.IsShaderValid(gridShader)) Log.Warning("The fog program did not compile; the ground is drawn without fog.");
        gridBlendLoc = Raylib.GetShaderLocation(gridShader, "fogBlend");
        gridShadeLoc = Raylib.GetShaderLocation(gridShader, "fogShade");
        gridColorLoc = Raylib.GetShaderLocation(gridShader, "fogColor");
        meshMaterial = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shaded)) meshMaterial.Shader = shaded;
        textured = meshMaterial.Shader;
        plain = Raylib.IsShaderValid(flat) ? flat : textured;
        // Cubes and planes have flat faces, so their light is worked out once per face on the processor (FaceLight)
        // and baked into the colour: the rasteriser then fills the ground, most of the screen, with a plain colour.
        var lit = Raylib.LoadShaderFromMemory(VertexColourShader.Vertex, VertexColourShader.Fragment);
        if (Raylib.IsShaderValid(lit)) faceLit = lit;
    }

    /// <summary>One whole frame between BeginDrawing and EndDrawing.</summary>
    public void Render(EngineLoop loop)
    {
        long drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        try { Draw(loop); }
        finally { Raylib.EndDrawing(); }
        // After presenting: a software rasteriser does most of its work when the picture is swapped.
        // The window host paces frames, so EndDrawing does not wait for the next one.
        if (FrameStart != 0)
        {
            loop.Time.WorkTime = (float)Stopwatch.GetElapsedTime(FrameStart).TotalSeconds;
            loop.Time.DrawTime = (float)Stopwatch.GetElapsedTime(drawStart).TotalSeconds;
        }
    }

    /// <summary>The stopwatch timestamp at which the host began this frame (0: not measured).</summary>
    public long FrameStart { get; set; }

    /// <summary>Draws the scene, then the widgets and the developer GUI (the screenshot draws it once more).</summary>
    public void Draw(EngineLoop loop)
    {
        Attach(loop);
        FreeReleased();
        var screen = loop.Screen;
        Engine.Camera.AllInDrawOrder(cameras);

        // Cameras with a target draw first, so the UI can show this frame's picture.
        onceCameras.Clear();
        onceCameras.AddRange(loop.Drawables.RenderRequests);
        loop.Drawables.RenderRequests.Clear();
        foreach (var camera in onceCameras)
            if (camera.IsAlive() && camera.TargetTexture is not null && !cameras.Contains(camera)) DrawCameraSomewhere(camera, screen);
        foreach (var camera in cameras) if (camera.TargetTexture is not null) DrawCameraSomewhere(camera, screen);

        Raylib.ClearBackground(RColor.Black);
        float blur = 0f;
        foreach (var camera in cameras)
            if (camera.TargetTexture is null && camera.GetComponent<MotionBlurEffect>() is { } effect) blur = MathF.Max(blur, effect.Persistence);
        if (blur > 0f) DrawBlurredWorld(screen, blur, loop);
        else
        {
            blurStarted = false;
            foreach (var camera in cameras) if (camera.TargetTexture is null) DrawCamera(camera, screen.Width, screen.Height, loop);
        }
        var texts = ScreenText.AllEnabled;
        for (int i = 0; i < texts.Count; i++) DrawText(texts[i]);
        UiDrawer.DrawFrame(loop);
        UiDrawer.DrawCursor(screen);
    }

    // Motion blur: the screen's cameras draw into a picture of the world, which is blended into the running picture
    // (the previous share kept), and that is shown; the first blurred frame starts the running picture afresh.
    private RenderTexture2D blurFrame, blurRunning;
    private bool blurStarted;

    private void DrawBlurredWorld(ScreenInfo screen, float keep, EngineLoop loop)
    {
        int w = screen.Width, h = screen.Height;
        if (blurFrame.Id == 0 || blurFrame.Texture.Width != w || blurFrame.Texture.Height != h)
        {
            UnloadBlurTargets();
            blurFrame = Raylib.LoadRenderTexture(w, h);
            blurRunning = Raylib.LoadRenderTexture(w, h);
        }
        Raylib.BeginTextureMode(blurFrame);
        Raylib.ClearBackground(RColor.Black);
        foreach (var camera in cameras) if (camera.TargetTexture is null) DrawCamera(camera, w, h, loop);
        Raylib.EndTextureMode();

        // GL leaves render textures upside down.
        var whole = new Rectangle(0, 0, w, -h);
        Raylib.BeginTextureMode(blurRunning);
        Raylib.DrawTextureRec(blurFrame.Texture, whole, Vector2.Zero, blurStarted ? new RColor(255, 255, 255, (int)MathF.Round((1f - keep) * 255f)) : RColor.White);
        Raylib.EndTextureMode();
        blurStarted = true;

        // Shown as it is: its alpha took part in the blending and must not let the black behind show through.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTextureRec(blurRunning.Texture, whole, Vector2.Zero, RColor.White);
        Raylib.EndBlendMode();
    }

    private void UnloadBlurTargets()
    {
        if (blurFrame.Id != 0) Raylib.UnloadRenderTexture(blurFrame);
        if (blurRunning.Id != 0) Raylib.UnloadRenderTexture(blurRunning);
        blurFrame = blurRunning = default;
        blurStarted = false;
    }

    private void DrawCameraSomewhere(Engine.Camera camera, ScreenInfo screen)
    {
        if (camera.TargetTexture is not { IsReleased: false } target)
        {
            DrawCamera(camera, screen.Width, screen.Height, loop!);
            return;
        }
        var rt = TargetOf(target);
        Raylib.BeginTextureMode(rt);
        DrawCamera(camera, target.Width, target.Height, loop!);
        Raylib.EndTextureMode();
        target.IsCreated = true;
        target.DrawCount++;
        UiDrawer.RenderTargets[target.Image] = rt.Texture;
    }

    private void DrawCamera(Engine.Camera camera, int surfaceWidth, int surfaceHeight, EngineLoop loop)
    {
        // The world pass culls after both steps, so what a listener moves before the cull is culled where it ends up.
        camera.NotifyBeforeCull();
        camera.NotifyBeforeRender();
        var r = camera.Rect;
        int x = (int)(Math.Clamp(r.X, 0f, 1f) * surfaceWidth), y = (int)(Math.Clamp(r.Y, 0f, 1f) * surfaceHeight);
        int w = Math.Min((int)(r.Z * surfaceWidth), surfaceWidth - x), h = Math.Min((int)(r.W * surfaceHeight), surfaceHeight - y);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.Projection(camera, camera.FixedAspect > 0f ? camera.FixedAspect : (float)w / h));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.View(camera.Transform));
        Rlgl.EnableDepthTest();
        pixelsPerUnit = camera.Orthographic
            ? h / (2f * MathF.Max(camera.OrthographicSize, 1e-4f))
            : h / (2f * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f));
        viewerOrthographicForDetail = camera.Orthographic;
        // A mirrored view turns every face round on screen.
        if (camera.MirrorX) Rlgl.SetCullFace(CullFront);

        DrawWorld(camera, loop);

        Rlgl.DrawRenderBatchActive();
        if (camera.MirrorX) Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, surfaceWidth, surfaceHeight);

        if (camera.FilterColor is { } filter) DrawFilter(filter, camera.FilterBlend, x, surfaceHeight - y - h, w, h);
    }

    /// <summary>The 3D drawing of one camera: opaque bodies, lines and trails, then shadows, blended bodies and outlines.</summary>
    private void DrawWorld(Engine.Camera camera, EngineLoop loop)
    {
        var pass = worldPass;
        pass.Build(Engine.Renderer.AllEnabled, camera.CullingMask, loop.Drawables.ShaderGlobals, camera.Transform.Position,
            camera.WorldToClip(loop.Screen), loop.Time.Time);

        // Fogged ground first, then the fog over it without a depth test (so raised ground darkens too), then the
        // bodies in front of both.
        var opaque = pass.Opaque;
        bool fogged = pass.Fogged && Raylib.IsShaderValid(gridShader);
        SetViewer(camera);
        if (fogged)
        {
            DrawOpaque(opaque, pass.GroundStart, opaque.Count);
            DrawFogGrid(pass.Fog);
        }
        DrawOpaque(opaque, 0, fogged ? pass.GroundStart : opaque.Count);
        DrawCommandBuffers(camera, CameraEvent.AfterForwardOpaque, loop);

        var lines = pass.Lines;
        if (lines.Count > 0)
        {
            // Ribbons face the eye either way round; culling is part of the batch's state when it is drawn.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < lines.Count; i++)
            {
                if (lines[i] is LineRenderer l) DrawLine(l);
                else if (lines[i] is TrailRenderer t) DrawTrail(t);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        ParticleDrawer.Draw(camera);

        // Blended things last, farthest first, without writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var extras = pass.Extras;
        for (int i = 0; i < extras.Count; i++) if (extras[i].Look.HasShadow) DrawShadowDisc(extras[i].Renderer, extras[i].Look);
        Raylib.BeginShaderMode(plain);
        var blended = pass.Blended;
        for (int i = 0; i < blended.Count; i++) if (blended[i].Look.Color.A > 0f) DrawBody(blended[i].Renderer, blended[i].Look.Color);
        Raylib.EndShaderMode();
        for (int i = 0; i < extras.Count; i++) if (extras[i].Look.HasOutline) DrawOutline(extras[i].Renderer, extras[i].Look.Outline);
        DrawCommandBuffers(camera, CameraEvent.AfterForwardAlpha, loop);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // A camera's extra draws at one point of its frame: each renderer again in the look of the list's material.
    private void DrawCommandBuffers(Engine.Camera camera, CameraEvent at, EngineLoop loop)
    {
        var buffers = camera.GetCommandBuffers(at);
        for (int b = 0; b < buffers.Count; b++)
        {
            var draws = buffers[b].Draws;
            for (int i = 0; i < draws.Count; i++)
            {
                var (renderer, material) = draws[i];
                if (!renderer.IsAlive() || !renderer.Enabled || !renderer.SceneObject.ActiveInHierarchy) continue;
                var look = LookTable.Evaluate(renderer.Color, material, loop.Drawables.ShaderGlobals, renderer.Transform.Position, loop.Time.Time);
                // A shadow or outline material draws only that; any other draws the body again in its colour.
                if (look.HasShadow) DrawShadowDisc(renderer, look);
                if (!look.HasShadow && !look.HasOutline && look.Color.A > 0f)
                {
                    Raylib.BeginShaderMode(plain);
                    DrawBody(renderer, look.Color);
                    Raylib.EndShaderMode();
                }
                if (look.HasOutline) DrawOutline(renderer, look.Outline);
            }
        }
    }

    // The fog grid as one mesh, its colours and triangles sent again only when they changed.
    private void DrawFogGrid(in FogOverlay fog)
    {
        var grid = fogGrid;
        grid.Update(fog);
        if (grid.Positions.Length == 0) return;
        if (grid.LayoutChanged || fogMesh.VaoId == 0)
        {
            if (fogMesh.VaoId != 0) Raylib.UnloadMesh(fogMesh);
            fogMesh = new RMesh(grid.Positions.Length, grid.Indices.Length / 3);
            fogMesh.AllocVertices();
            fogMesh.AllocColors();
            fogMesh.AllocIndices();
            var pos = fogMesh.VerticesAs<Vector3>();
            for (int i = 0; i < grid.Positions.Length; i++) pos[i] = GlSpace.Point(grid.Positions[i]);
            Raylib.UploadMesh(ref fogMesh, true);
            fogMeshVersion = -1;
        }
        if (fogMeshVersion != grid.Version)
        {
            fixed (Engine.Color32* cells = grid.Cells)
                Raylib.UpdateMeshBuffer(fogMesh, MeshColorBuffer, cells, grid.Cells.Length * sizeof(Engine.Color32), 0);
            // As an array buffer: binding the element buffer would change whichever vertex array is bound.
            fixed (ushort* indices = grid.Indices)
                Raylib.UpdateMeshBuffer(fogMesh, MeshIndexBuffer, indices, grid.IndexCount * sizeof(ushort), 0);
            fogMeshVersion = grid.Version;
        }
        if (grid.IndexCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.SetShaderValue(gridShader, gridBlendLoc, fog.Blend, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(gridShader, gridShadeLoc, new Vector4(LookTable.UnexploredFog, LookTable.ExploredFog, 0, 0), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(gridShader, gridColorLoc, new Vector4(fog.Unexplored.R, fog.Unexplored.G, fog.Unexplored.B, 1f), ShaderUniformDataType.Vec4);
        var material = meshMaterial;
        material.Shader = gridShader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RColor.White;
        var mesh = fogMesh;
        mesh.TriangleCount = grid.IndexCount / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    // Raylib's buffer slots of a mesh.
    private const int MeshColorBuffer = 3, MeshIndexBuffer = 6;

    private void Clear(Engine.Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == ClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == ClearFlags.Depth && glClear != null) glClear(GlDepthBufferBit);
        else if (camera.ClearFlags != ClearFlags.Depth) Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        Rlgl.DisableScissorTest();
    }

    // ---- bodies ----

    // Opaque bodies in their order; a change between face-lit shapes and the rest changes the program.
    private void DrawOpaque(IReadOnlyList<WorldItem> items, int from, int to)
    {
        uint current = 0;
        for (int i = from; i < to; i++)
        {
            var renderer = items[i].Renderer;
            if (renderer is PrimitiveRenderer { Shape: PrimitiveShape.Plane, Wireframe: false, DrawMaterial.MainTexture: Engine.Texture2D picture } sign)
            {
                if (current != 0) Raylib.EndShaderMode();
                current = 0;
                DrawPicturePlane(sign, TextureOf(picture), ToRaylib(items[i].Look.Color));
                continue;
            }
            bool lit = faceLit.Id != 0 && renderer is PrimitiveRenderer { Wireframe: false, Shape: PrimitiveShape.Cube or PrimitiveShape.Plane };
            var program = lit ? faceLit : plain;
            if (program.Id != current)
            {
                if (current != 0) Raylib.EndShaderMode();
                Raylib.BeginShaderMode(program);
                current = program.Id;
            }
            if (lit) DrawFaceLit((PrimitiveRenderer)renderer, ToRaylib(items[i].Look.Color));
            else DrawBody(renderer, items[i].Look.Color);
        }
        if (current != 0) Raylib.EndShaderMode();
    }

    // Where the camera of this world pass looks from, in GL space: a face's light needs the side it is seen from.
    private Vector3 viewerEye, viewerBack;
    private bool viewerOrthographic, viewerMirrored;

    private void SetViewer(Engine.Camera camera)
    {
        viewerEye = GlSpace.Point(camera.Transform.Position);
        viewerBack = -GlSpace.Point(camera.Transform.Forward);
        viewerOrthographic = camera.Orthographic;
        viewerMirrored = camera.MirrorX;
    }

    // A unit cube's corners and its faces as Raylib draws them (counter-clockwise seen from outside).
    private static readonly Vector3[] cubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];
    private static readonly byte[] cubeFaces =
    [
        4, 5, 6, 7, // +z
        1, 0, 3, 2, // -z
        3, 7, 6, 2, // +y
        0, 1, 5, 4, // -y
        5, 1, 2, 6, // +x
        0, 4, 7, 3, // -x
    ];
    private static readonly Vector3[] planeCorners = [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)];
    private static readonly byte[] planeFaces = [0, 1, 2, 3];
    private readonly Vector3[] corners = new Vector3[8];

    private void DrawFaceLit(PrimitiveRenderer p, RColor color)
    {
        bool cube = p.Shape == PrimitiveShape.Cube;
        var local = cube ? cubeCorners : planeCorners;
        var faces = cube ? cubeFaces : planeFaces;
        // The engine's world matrix in GL space, row vectors (GlSpace.Model answers Raylib's column order).
        var model = Matrix4x4.Transpose(GlSpace.Model(p.Transform.LocalToWorld));
        for (int i = 0; i < local.Length; i++) corners[i] = Vector3.Transform(local[i], model);
        Rlgl.CheckRenderBatchLimit(faces.Length / 4 * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int f = 0; f < faces.Length; f += 4)
        {
            var a = corners[faces[f]];
            var b = corners[faces[f + 1]];
            var c = corners[faces[f + 2]];
            var d = corners[faces[f + 3]];
            float light = FaceLight(a, b, c, viewerOrthographic ? viewerBack : viewerEye - a, viewerMirrored);
            Rlgl.Color4ub(Lit(color.R, light), Lit(color.G, light), Lit(color.B, light), color.A);
            Vertex(a); Vertex(b); Vertex(c);
            Vertex(a); Vertex(c); Vertex(d);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    // A plane that carries a picture (a sign, a face over the field) shows it unlit, from either side: its local +z
    // edge is the picture's top.
    private void DrawPicturePlane(PrimitiveRenderer p, RTexture picture, RColor color)
    {
        var model = Matrix4x4.Transpose(GlSpace.Model(p.Transform.LocalToWorld));
        for (int i = 0; i < planeCorners.Length; i++) corners[i] = Vector3.Transform(planeCorners[i], model);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The corners run (-x,-z), (-x,+z), (+x,+z), (+x,-z); the picture's rows run top down.
        Rlgl.TexCoord2f(0f, 1f); Vertex(corners[0]);
        Rlgl.TexCoord2f(0f, 0f); Vertex(corners[1]);
        Rlgl.TexCoord2f(1f, 0f); Vertex(corners[2]);
        Rlgl.TexCoord2f(1f, 1f); Vertex(corners[3]);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static byte Lit(byte channel, float light) => (byte)Math.Clamp((int)(channel * light + 0.5f), 0, 255);

    private static readonly Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.4f, 1.0f, 0.6f));

    /// <summary>
    /// The shading program's facet light of a flat face: its normal turned to the side it is seen from (a mirrored
    /// view sees each face from the other side), 0.45 plus 0.55 of its slant to the light; 1 for a degenerate face.
    /// </summary>
    public static float FaceLight(Vector3 a, Vector3 b, Vector3 c, Vector3 toViewer, bool mirrored)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() <= 0f) return 1f;
        if ((Vector3.Dot(n, toViewer) < 0f) != mirrored) n = -n;
        return 0.45f + 0.55f * MathF.Max(Vector3.Dot(Vector3.Normalize(n), lightDirection), 0f);
    }

    private void DrawBody(Renderer renderer, Engine.Color color)
    {
        if (renderer is PrimitiveRenderer p) DrawPrimitive(p, ToRaylib(color), p.Wireframe, SphereDetailOf(p));
        else if (renderer is Engine.MeshRenderer m) DrawMesh(m, color, wire: false);
    }

    // How many pixels one unit spans at a distance of one unit from this camera's eye (at any distance when orthographic).
    private float pixelsPerUnit = 360f;
    private bool viewerOrthographicForDetail;

    // A sphere's detail for the size it is drawn at.
    private (int Rings, int Slices) SphereDetailOf(PrimitiveRenderer p)
    {
        if (p.Shape != PrimitiveShape.Sphere) return FullSphere;
        var m = p.Transform.LocalToWorld;
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        float distance = viewerOrthographicForDetail ? 1f : Vector3.Distance(GlSpace.Point(m.Translation), viewerEye);
        return SphereDetail(0.5f * scale * pixelsPerUnit / MathF.Max(distance, 1e-3f));
    }

    public static readonly (int Rings, int Slices) FullSphere = (12, 16);

    /// <summary>
    /// The rings and slices of a sphere drawn <paramref name="radiusPixels"/> wide in radius. Its outline is a polygon
    /// whose corners lie on the circle, so it falls short of the circle by r (1 - cos(pi / slices)) between them: the
    /// detail is the least that keeps that under half a pixel, up to the full 12 rings and 16 slices, which a large
    /// sphere keeps. A small one (a bolt in flight, a spark) thus costs the rasteriser a fraction of the triangles.
    /// </summary>
    public static (int Rings, int Slices) SphereDetail(float radiusPixels)
    {
        for (int slices = 6; slices < FullSphere.Slices; slices += 2)
            if (radiusPixels * (1f - MathF.Cos(MathF.PI / slices)) < 0.5f)
                return (slices * FullSphere.Rings / FullSphere.Slices, slices);
        return FullSphere;
    }

    private static void DrawPrimitive(PrimitiveRenderer p, RColor color, bool wire, (int Rings, int Slices) sphere, float grow = 1f)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(GlSpace.Model(p.Transform.LocalToWorld));
        if (grow != 1f) Rlgl.Scalef(grow, grow, grow);
        if (wire)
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
                case PrimitiveShape.Sphere: Raylib.DrawSphereEx(Vector3.Zero, 0.5f, sphere.Rings, sphere.Slices, color); break;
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

    private void DrawMesh(Engine.MeshRenderer renderer, Engine.Color color, bool wire)
    {
        if (renderer.Mesh is not { VertexCount: > 0 } mesh || GpuMesh(mesh) is not { } gpu) return;
        var material = renderer.DrawMaterial;
        var texture = material?.MainTexture switch
        {
            Engine.Texture2D t => TextureOf(t),
            RenderTexture rt => TargetOf(rt).Texture,
            _ => default,
        };
        meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture.Id != 0 ? texture : new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);
        meshMaterial.Shader = texture.Id != 0 ? textured : plain;
        if (texture.Id != 0 && material is not null)
        {
            var st = material.TextureTransformOf("_MainTex");
            Raylib.SetShaderValue(shaded, uvTransformLoc, new Vector4(st.Scale, st.Offset.X, st.Offset.Y), ShaderUniformDataType.Vec4);
        }
        Rlgl.DrawRenderBatchActive();
        if (wire) Rlgl.EnableWireMode();
        Raylib.DrawMesh(gpu, meshMaterial, GlSpace.Model(renderer.Transform.LocalToWorld));
        if (wire) Rlgl.DisableWireMode();
        if (texture.Id != 0 && material is not null) ResetUvTransform();
    }

    private void ResetUvTransform() => Raylib.SetShaderValue(shaded, uvTransformLoc, new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);

    // ---- extras of a look ----

    private static void DrawShadowDisc(Renderer renderer, SurfaceLook look)
    {
        var b = renderer.Bounds;
        float radius = MathF.Max(b.Extents.X, b.Extents.Z) * MathF.Max(look.ShadowScale, 0f);
        if (radius <= 0f) return;
        // The top of a disc 0.01 high over the ground, alone: its walls and its underside cost the rasteriser three
        // times the triangles and show nothing from a camera above it.
        var top = GlSpace.Point(new Vector3(b.Center.X, b.Min.Y + 0.02f, b.Center.Z)) + new Vector3(0f, 0.01f, 0f);
        var color = ToRaylib(look.Shadow);
        Rlgl.CheckRenderBatchLimit(ShadowSides * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < ShadowSides; i++)
        {
            var (sin0, cos0) = shadowRim[i];
            var (sin1, cos1) = shadowRim[i + 1];
            Vertex(top);
            Vertex(top + new Vector3(sin0 * radius, 0f, cos0 * radius));
            Vertex(top + new Vector3(sin1 * radius, 0f, cos1 * radius));
        }
        Rlgl.End();
    }

    private const int ShadowSides = 24;
    private static readonly (float Sin, float Cos)[] shadowRim = Enumerable.Range(0, ShadowSides + 1)
        .Select(i => MathF.SinCos(MathX.Deg2Rad * i * (360f / ShadowSides))).ToArray();

    private void DrawOutline(Renderer renderer, Engine.Color color)
    {
        if (renderer is PrimitiveRenderer p) DrawPrimitive(p, ToRaylib(color), wire: true, FullSphere, grow: 1.06f);
        else if (renderer is Engine.MeshRenderer m) DrawMesh(m, color, wire: true);
    }

    private static void DrawFilter(Engine.Color filter, CameraFilterBlend blend, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        if (blend == CameraFilterBlend.Multiply) Raylib.BeginBlendMode(BlendMode.Multiplied);
        Raylib.DrawRectangle(x, y, w, h, ToRaylib(filter));
        if (blend == CameraFilterBlend.Multiply) Raylib.EndBlendMode();
    }

    // ---- lines and trails ----

    // Lines wider than a hair are drawn as ribbons turned to the eye, since GL line widths above one pixel are not
    // portable: in a plain colour a tube shows the eye nothing but its outline, and a ribbon draws that outline with
    // 4 corners where a 6-sided tube took 72 (a range ring of 48 segments is thousands of vertices a frame).
    // Limit: lines and trails draw in their colours without their material's texture.
    private void DrawLine(LineRenderer line)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        int segments = line.Closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            float t0 = line.Fraction(i), t1 = line.Fraction(i + 1);
            var color = ToRaylib(line.ColorAt((t0 + t1) * 0.5f));
            Segment(GlSpace.Point(line.WorldPoint(i)), GlSpace.Point(line.WorldPoint((i + 1) % n)), line.WidthAt(t0), line.WidthAt(t1), color);
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        int n = trail.PositionCount;
        for (int i = 0; i + 1 < n; i++)
        {
            var color = ToRaylib(Engine.Color.Lerp(trail.ColorAt(i), trail.ColorAt(i + 1), 0.5f));
            Segment(GlSpace.Point(trail.GetPosition(i)), GlSpace.Point(trail.GetPosition(i + 1)), trail.WidthAt(i), trail.WidthAt(i + 1), color);
        }
        if (n > 0)
        {
            var color = ToRaylib(trail.ColorAt(n - 1));
            Segment(GlSpace.Point(trail.GetPosition(n - 1)), GlSpace.Point(trail.Transform.Position), trail.WidthAt(n - 1), trail.StartWidth, color);
        }
    }

    private void Segment(Vector3 a, Vector3 b, float widthA, float widthB, RColor color)
    {
        if (MathF.Max(widthA, widthB) > 0.02f) Ribbon(a, b, widthA / 2f, widthB / 2f, color);
        else Raylib.DrawLine3D(a, b, color);
    }

    // The tube's outline from where the eye is: a band as wide as the tube across its axis, brought forward by its
    // radius to the tube's near side so that ground the tube half sinks into does not cover half of it.
    private void Ribbon(Vector3 a, Vector3 b, float radiusA, float radiusB, RColor color)
    {
        var axis = b - a;
        var toEyeA = viewerOrthographic ? viewerBack : Vector3.Normalize(viewerEye - a);
        var toEyeB = viewerOrthographic ? viewerBack : Vector3.Normalize(viewerEye - b);
        var across = Vector3.Cross(axis, toEyeA);
        // Seen end on, a tube shows only its end, a dot of its width.
        if (across.LengthSquared() <= 1e-12f) return;
        across = Vector3.Normalize(across);
        a += toEyeA * radiusA;
        b += toEyeB * radiusB;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a - across * radiusA);
        Vertex(a + across * radiusA);
        Vertex(b + across * radiusB);
        Vertex(b - across * radiusB);
        Rlgl.End();
    }

    private static void DrawText(ScreenText text)
    {
        if (text.Text.Length == 0) return;
        Raylib.DrawText(text.Text, (int)text.ScreenPosition.X, (int)text.ScreenPosition.Y, (int)text.FontSize, ToRaylib(text.Color));
    }

    // ---- GPU copies ----

    /// <summary>Uploads a texture's pixels now (the host calls it from <see cref="Engine.Texture2D.Apply"/>).</summary>
    public void Upload(Engine.Texture2D texture) => TextureOf(texture);

    private RTexture TextureOf(Engine.Texture2D texture)
    {
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Texture;
        var format = texture.Format == TextureFormat.RGBA32 ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedR8G8B8;
        var tex = entry.Texture;
        if (tex.Id != 0 && tex.Width == texture.Width && tex.Height == texture.Height && tex.Format == format)
            Raylib.UpdateTexture(tex, texture.RawData);
        else
        {
            if (tex.Id != 0) Raylib.UnloadTexture(tex);
            fixed (byte* pixels = texture.RawData)
                tex = new RTexture { Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, format, 1), Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = format };
            Raylib.SetTextureFilter(tex, texture.FilterMode == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        }
        textures[texture] = (tex, texture.Version);
        return tex;
    }

    private RenderTexture2D TargetOf(RenderTexture target)
    {
        if (targets.TryGetValue(target, out var entry) && entry.Version == target.Version) return entry.Target;
        if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, target.FilterMode == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        targets[target] = (rt, target.Version);
        return rt;
    }

    private RMesh? GpuMesh(Engine.Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Mesh;
        if (entry.Mesh.VaoId != 0) Raylib.UnloadMesh(entry.Mesh);
        meshes.Remove(mesh);
        var vertices = mesh.VertexData;
        var triangles = mesh.TriangleData;
        if (triangles.Length == 0) return null;
        if (vertices.Length > ushort.MaxValue)
        {
            Log.Error($"Mesh '{mesh.Name}' has {vertices.Length} vertices; the desktop draws meshes of at most {ushort.MaxValue}.");
            meshes[mesh] = (default, mesh.Version);
            return null;
        }
        var gpu = new RMesh(vertices.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var pos = gpu.VerticesAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var cols = gpu.ColorsAs<RColor>();
        var idx = gpu.IndicesAs<ushort>();
        var uv = mesh.UvData;
        var colors = mesh.ColorData;
        for (int i = 0; i < vertices.Length; i++)
        {
            pos[i] = GlSpace.Point(vertices[i]);
            uvs[i] = uv.IsEmpty ? Vector2.Zero : uv[i];
            cols[i] = colors.IsEmpty ? RColor.White : ToRaylib(colors[i]);
        }
        // Mirroring z turns the winding round; swap two corners so front faces stay front.
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            idx[i] = (ushort)triangles[i];
            idx[i + 1] = (ushort)triangles[i + 2];
            idx[i + 2] = (ushort)triangles[i + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    // ---- releases ----

    private void Attach(EngineLoop current)
    {
        if (loop == current) return;
        loop = current;
        current.Drawables.TextureDevice = this;
        if (store is not null) store.Released -= OnReleased;
        store = current.Assets;
        store.Released += OnReleased;
    }

    // Released assets are freed at the start of the next draw, where the GL context is current.
    private void OnReleased(Asset asset)
    {
        if (asset is Engine.Mesh or Engine.Texture2D or RenderTexture) released.Add(asset);
    }

    private void FreeReleased()
    {
        foreach (var asset in released)
        {
            if (asset is Engine.Mesh m && meshes.Remove(m, out var gm) && gm.Mesh.VaoId != 0) Raylib.UnloadMesh(gm.Mesh);
            else if (asset is Engine.Texture2D t && textures.Remove(t, out var gt)) Raylib.UnloadTexture(gt.Texture);
            else if (asset is RenderTexture r && targets.Remove(r, out var gr))
            {
                Raylib.UnloadRenderTexture(gr.Target);
                UiDrawer.RenderTargets.Remove(r.Image);
            }
        }
        released.Clear();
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

    public void Dispose()
    {
        if (store is not null) store.Released -= OnReleased;
        if (loop is not null && loop.Drawables.TextureDevice == this) loop.Drawables.TextureDevice = NullTextureDevice.Instance;
        foreach (var (_, m) in meshes) if (m.Mesh.VaoId != 0) Raylib.UnloadMesh(m.Mesh);
        foreach (var (_, t) in textures) Raylib.UnloadTexture(t.Texture);
        foreach (var (r, t) in targets)
        {
            Raylib.UnloadRenderTexture(t.Target);
            UiDrawer.RenderTargets.Remove(r.Image);
        }
        UnloadBlurTargets();
        meshes.Clear();
        textures.Clear();
        targets.Clear();
        // The default material's shader is ours, unloaded below; its maps are freed here.
        meshMaterial.Shader = default;
        Raylib.UnloadMaterial(meshMaterial);
        if (Raylib.IsShaderValid(flat)) Raylib.UnloadShader(flat);
        if (faceLit.Id != 0) Raylib.UnloadShader(faceLit);
        if (fogMesh.VaoId != 0) Raylib.UnloadMesh(fogMesh);
        if (Raylib.IsShaderValid(gridShader)) Raylib.UnloadShader(gridShader);
        Raylib.UnloadShader(shaded);
    }
}
