using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws the toolkit's draw lists with Raylib: scissor rectangles for clips, one texture per
/// picture (uploaded on first use and again when its pixels change), and the TTF loaded at each
/// pixel size a text run asks for, so text stays crisp at any UI scale. Glyphs are placed with the
/// toolkit's own advances, so drawn text matches the measured layout.
/// </summary>
public static class UiDrawer
{
    private static readonly Dictionary<int, (Texture2D Texture, int Version)> textures = new();
    private static readonly Dictionary<(string File, int Size), Font> fonts = new();
    private static int[]? codepoints;

    /// <summary>Every UI root of the loop (lowest first), then the developer GUI.</summary>
    public static void DrawFrame(EngineLoop loop)
    {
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
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        textures.Clear();
        fonts.Clear();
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
        Raylib.DrawTexturePro(tex, src, dest, origin, it.Rotation, color);
    }

    private static void DrawText(in UiDrawItem it, UiFont metrics)
    {
        var text = it.Text;
        if (string.IsNullOrEmpty(text) || it.FontSize < 1f) return;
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
            if (ch == '\n') { x = start.X; y += it.FontSize; continue; }
            if (ch > ' ' && !char.IsSurrogate(ch)) Raylib.DrawTextCodepoint(font, ch, new Vector2(x, y), it.FontSize, color);
            x += metrics.Advance(ch) * it.FontSize;
        }
        if (turned) Rlgl.PopMatrix();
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

    private static Texture2D? TextureOf(int id)
    {
        var image = UiImage.Get(id);
        if (image is null) return null;
        if (textures.TryGetValue(id, out var entry) && entry.Version == image.Version) return entry.Texture;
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
        textures[id] = (tex, image.Version);
        return tex;
    }

    private static Font FontFor(UiFont metrics, float size)
    {
        if (metrics.FilePath is not { } file) return Raylib.GetFontDefault();
        int px = Math.Clamp((int)MathF.Round(size), 6, 160);
        if (fonts.TryGetValue((file, px), out var font)) return font;
        codepoints ??= Codepoints();
        font = Raylib.LoadFontEx(file, px, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(file, px)] = font;
        return font;
    }

    // Latin (basic, supplement, extended A and B), general punctuation, currency and a few symbols.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(32, 126);
        Range(160, 591);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        Range(0x20A0, 0x20BF);
        Range(0x2190, 0x2195);
        list.AddRange([0x2122, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25C0, 0x25B6, 0x25CF]);
        return list.ToArray();
    }

    private static RColor ToRaylib(Engine.Color c) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));
}
