using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// Draws the toolkit's draw lists with Raylib: scissor rectangles for clips, one texture per
/// picture (uploaded on first use and again when its pixels change, unloaded when the loop's asset
/// store releases the picture), and the TTF loaded at each pixel size a text run asks for, so text
/// stays crisp at any UI scale. Each size's glyph atlas holds the characters the font has been asked
/// for and is rebuilt, at most once a frame, when text asks for more; characters the font lacks
/// draw as boxes. Glyphs are placed with the toolkit's own advances, so drawn text matches layout.
/// </summary>
public static class UiDrawer
{
    private sealed class FontAtlas
    {
        public Font Font;
        public int Version = -1;
        public int BuiltFrame = -1;
    }

    /// <summary>Pictures the scene renderer draws into (camera targets): shown from its texture, upside down as GL leaves it.</summary>
    internal static readonly Dictionary<UiImage, Texture2D> RenderTargets = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<UiImage, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<(UiFont Font, int Size), FontAtlas> fonts = new();
    private static readonly List<Asset> released = new();
    private static AssetStore? assets;
    private static int frame;
    private static int[] codepoints = [];

    /// <summary>Every UI root of the loop (lowest first), then the developer GUI.</summary>
    public static void DrawFrame(EngineLoop loop)
    {
        Watch(loop.Assets);
        frame = loop.Time.FrameCount;
        FreeReleased();
        var roots = loop.UiRoots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].IsAlive()) Draw(roots[i].BuildDrawList());
        Draw(loop.DevGui.DrawList);
    }

    public static void Draw(UiDrawList list)
    {
        int clip = -1;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            if (it.Clip != clip)
            {
                if (clip >= 0) Raylib.EndScissorMode();
                clip = it.Clip;
                if (clip >= 0)
                {
                    var c = list.Clips[clip];
                    int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
                    Raylib.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x0), Math.Max(0, (int)MathF.Ceiling(c.YMax) - y0));
                }
            }
            switch (it.Kind)
            {
                case UiDrawKind.Quad: DrawQuad(in it); break;
                case UiDrawKind.Text: DrawText(in it, list.Font); break;
                case UiDrawKind.Triangles: DrawTriangles(in it, list.Vertices); break;
            }
        }
        if (clip >= 0) Raylib.EndScissorMode();
    }

    /// <summary>Frees every texture and font (call before closing the window).</summary>
    public static void Unload()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var f in fonts.Values) UnloadAtlas(f);
        textures.Clear();
        fonts.Clear();
        released.Clear();
    }

    // Released assets are freed at the start of the next draw, where the GL context is current.
    private static void Watch(AssetStore store)
    {
        if (assets == store) return;
        if (assets is not null) assets.Released -= OnReleased;
        assets = store;
        store.Released += OnReleased;
    }

    private static void OnReleased(Asset asset) => released.Add(asset);

    private static void FreeReleased()
    {
        if (released.Count == 0) return;
        foreach (var asset in released)
        {
            if (asset is UiImage image && textures.Remove(image, out var t)) Raylib.UnloadTexture(t.Texture);
            else if (asset is UiFont font)
            {
                foreach (var key in fonts.Keys.Where(k => k.Font == font).ToArray())
                {
                    UnloadAtlas(fonts[key]);
                    fonts.Remove(key);
                }
            }
        }
        released.Clear();
    }

    private static void DrawQuad(in UiDrawItem it)
    {
        var dest = new Rectangle(it.Pivot.X, it.Pivot.Y, it.Rect.Width, it.Rect.Height);
        var origin = it.Pivot - it.Rect.Min;
        var color = ToRaylib(it.Color);
        if (it.Texture == 0 || TextureOf(it.Texture) is not { } tex)
        {
            Raylib.DrawRectanglePro(dest, origin, it.Rotation, color);
            return;
        }
        var src = new Rectangle(it.Uv.X * tex.Width, it.Uv.Y * tex.Height, it.Uv.Width * tex.Width, it.Uv.Height * tex.Height);
        if (assets?.Image(it.Texture) is { } shown && RenderTargets.ContainsKey(shown))
            src = new Rectangle(src.X, tex.Height - src.Y - src.Height, src.Width, -src.Height);
        Raylib.DrawTexturePro(tex, src, dest, origin, it.Rotation, color);
    }

    private static void DrawText(in UiDrawItem it, UiFont metrics)
    {
        var text = it.Text;
        if (string.IsNullOrEmpty(text) || it.FontSize < 1f) return;
        // Text drawn without a label (the developer GUI) asks for its glyphs here.
        metrics.RequestGlyphs(text);
        var font = FontFor(metrics, it.FontSize);
        var color = ToRaylib(it.Color);
        bool turned = it.Rotation != 0f;
        Vector2 start = it.Rect.Min;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(it.Pivot.X, it.Pivot.Y, 0);
            Rlgl.Rotatef(it.Rotation, 0, 0, 1);
            start -= it.Pivot;
        }
        float x = start.X, y = start.Y;
        foreach (char ch in text)
        {
            float advance = metrics.Advance(ch) * it.FontSize;
            if (ch == '\n') { x = start.X; y += it.FontSize; continue; }
            if (ch > ' ')
            {
                if (metrics.HasGlyph(ch) && !char.IsSurrogate(ch)) Raylib.DrawTextCodepoint(font, ch, new Vector2(x, y), it.FontSize, color);
                else if (!char.IsControl(ch)) DrawBox(x, y, advance, it.FontSize, metrics.Ascent, color);
            }
            x += advance;
        }
        if (turned) Rlgl.PopMatrix();
    }

    // A character no font has: an outlined box from the baseline up, inside its advance.
    private static void DrawBox(float x, float y, float advance, float size, float ascent, RColor color)
    {
        float w = MathF.Max(advance * 0.8f, size * 0.3f), h = size * ascent * 0.75f;
        float inset = MathF.Max(0f, (advance - w) * 0.5f);
        Raylib.DrawRectangleLinesEx(new Rectangle(x + inset, y + size * ascent - h, w, h), MathF.Max(1f, size / 16f), color);
    }

    private static void DrawTriangles(in UiDrawItem it, ReadOnlySpan<UiVertex> vertices)
    {
        uint texId = it.Texture != 0 && TextureOf(it.Texture) is { } tex ? tex.Id : Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(it.VertexCount);
        // Begin first: a change of mode starts a draw call with the default texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texId);
        for (int i = it.FirstVertex; i + 2 < it.FirstVertex + it.VertexCount; i += 3)
        {
            var a = vertices[i];
            var b = vertices[i + 1];
            var c = vertices[i + 2];
            // Raylib culls clockwise triangles; turn them round.
            float cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
            if (cross > 0) (b, c) = (c, b);
            Vertex(a);
            Vertex(b);
            Vertex(c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v)
    {
        Rlgl.Color4ub(Engine.Color.ToByte(v.Color.R), Engine.Color.ToByte(v.Color.G), Engine.Color.ToByte(v.Color.B), Engine.Color.ToByte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>The game's cursor image over everything, its hot spot on the pointer.</summary>
    internal static void DrawCursor(ScreenInfo screen)
    {
        if (screen.CursorImage is not { } image || TextureOf(image.Id) is not { } tex) return;
        var at = Raylib.GetMousePosition() - screen.CursorHotspot;
        Raylib.DrawTexture(tex, (int)at.X, (int)at.Y, RColor.White);
    }

    private static Texture2D? TextureOf(int id)
    {
        var image = assets?.Image(id) ?? UiImage.Get(id);
        if (image is null) return null;
        if (RenderTargets.TryGetValue(image, out var target)) return target;
        if (textures.TryGetValue(image, out var entry) && entry.Version == image.Version) return entry.Texture;
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);

        Texture2D tex;
        if (image.File is { } file) tex = Raylib.LoadTexture(file);
        else
        {
            var pixels = image.Pixels;
            if (pixels is null) return null;
            var blank = Raylib.GenImageColor(image.Width, image.Height, new RColor(0, 0, 0, 0));
            tex = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.UpdateTexture(tex, pixels);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        textures[image] = (tex, image.Version);
        return tex;
    }

    private static Font FontFor(UiFont metrics, float size)
    {
        if (metrics.FilePath is not { } file) return Raylib.GetFontDefault();
        int px = Math.Clamp((int)MathF.Round(size), 6, 160);
        if (!fonts.TryGetValue((metrics, px), out var atlas)) fonts[(metrics, px)] = atlas = new FontAtlas();
        if (atlas.Version != metrics.GlyphVersion && atlas.BuiltFrame != frame)
        {
            // The glyph set grew: rebuild this size with all of it (characters asked for later
            // in the same frame wait for the next one).
            UnloadAtlas(atlas);
            var glyphs = metrics.Glyphs;
            if (codepoints.Length < glyphs.Count) codepoints = new int[glyphs.Count * 2];
            for (int i = 0; i < glyphs.Count; i++) codepoints[i] = glyphs[i];
            atlas.Font = Raylib.LoadFontEx(file, px, codepoints, glyphs.Count);
            // A file Raylib cannot read comes back as its default font, which is not ours to unload.
            if (atlas.Font.Texture.Id == Raylib.GetFontDefault().Texture.Id) atlas.Font = default;
            if (atlas.Font.Texture.Id != 0) Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
            atlas.Version = metrics.GlyphVersion;
            atlas.BuiltFrame = frame;
        }
        return atlas.Font.Texture.Id != 0 ? atlas.Font : Raylib.GetFontDefault();
    }

    private static void UnloadAtlas(FontAtlas atlas)
    {
        if (atlas.Font.Texture.Id != 0) Raylib.UnloadFont(atlas.Font);
        atlas.Font = default;
    }

    private static RColor ToRaylib(Engine.Color c) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));
}
