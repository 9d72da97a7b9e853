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
/// for and is rebuilt, at most once a frame, when text asks for more; a character the font lacks is
/// drawn from the fallback font that has it (its own atlas), and one no font has draws as a box. Glyphs are placed with the toolkit's own advances, so drawn text matches layout.
/// </summary>
public static class UiDrawer
{
    private sealed class FontAtlas
    {
        public Font Font;
        public int Version = -1;
        public int BuiltFrame = -1;
        /// <summary>An opaque white cell of the atlas (empty when it has none).</summary>
        public Rectangle White;
    }

    /// <summary>Pictures the scene renderer draws into (camera targets): shown from its texture, upside down as GL leaves it.</summary>
    internal static readonly Dictionary<UiImage, Texture2D> RenderTargets = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<UiImage, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<(UiFont Font, int Size), FontAtlas> fonts = new();
    private static readonly List<Asset> released = new();
    private static AssetStore? assets;
    private static int frame;
    // Large plain quads (panels, window backgrounds) draw without Raylib's default program, which reads its white
    // texture for every pixel: a software rasteriser pays for that read across whole screens of panel.
    private static Raylib_cs.Shader plainQuads;
    private const float PlainQuadArea = 64 * 64;

    private static int[] codepoints = [];

    // The text atlas the last run drew from and its white cell. Small plain quads draw from that cell rather than from
    // Raylib's white texture, so a back or a bar next to a label shares the label's texture: each change of texture
    // ends a draw call, and a software rasteriser sets every draw call up on the drawing thread.
    private static Texture2D shapeTexture;
    private static Rectangle shapeCell;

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
                EndPlain();
                if (clip >= 0) Raylib.EndScissorMode();
                clip = it.Clip;
                if (clip >= 0)
                {
                    var c = list.Clips[clip];
                    int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
                    Raylib.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x0), Math.Max(0, (int)MathF.Ceiling(c.YMax) - y0));
                }
            }
            // Invisible quads and text still cost a software rasteriser every pixel they cover.
            if (it.Kind != UiDrawKind.Triangles && it.Color.A <= 0f) continue;
            if (!IsPlainLarge(in it)) EndPlain();
            switch (it.Kind)
            {
                case UiDrawKind.Quad: DrawQuad(in it); break;
                case UiDrawKind.Text: DrawText(in it, it.Font ?? list.Font); break;
                case UiDrawKind.Triangles: DrawTriangles(in it, list.Vertices); break;
            }
        }
        EndPlain();
        if (clip >= 0) Raylib.EndScissorMode();
    }

    // Whether the plain program is on: a run of large plain quads (a window's background and its panels) shares it,
    // since each change of program draws the batch so far.
    private static bool plainOn;

    private static bool IsPlainLarge(in UiDrawItem it) =>
        it.Kind == UiDrawKind.Quad && it.Texture == 0 && it.Rect.Width * it.Rect.Height >= PlainQuadArea;

    private static void EndPlain()
    {
        if (!plainOn) return;
        Raylib.EndShaderMode();
        plainOn = false;
    }

    // Loaded on first use, where the GL context is current; null when it did not compile (the default draws them).
    private static Raylib_cs.Shader? PlainQuads()
    {
        if (plainQuads.Id == 0) plainQuads = Raylib.LoadShaderFromMemory(VertexColourShader.Vertex, VertexColourShader.Fragment);
        return Raylib.IsShaderValid(plainQuads) ? plainQuads : null;
    }

    /// <summary>Frees every texture and font (call before closing the window).</summary>
    public static void Unload()
    {
        if (plainQuads.Id != 0 && Raylib.IsShaderValid(plainQuads)) Raylib.UnloadShader(plainQuads);
        plainQuads = default;
        shapeTexture = default;
        foreach (var t in textures.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var f in fonts.Values) UnloadAtlas(f);
        foreach (var t in sheets.Values)
            if (t.Id != 0) Raylib.UnloadTexture(t);
        textures.Clear();
        fonts.Clear();
        sheets.Clear();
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
                if (font.Sheet is { } sheet && sheets.Remove(sheet, out var sheetTexture) && sheetTexture.Id != 0) Raylib.UnloadTexture(sheetTexture);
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
            if (!plainOn && it.Rect.Width * it.Rect.Height >= PlainQuadArea && PlainQuads() is not null)
            {
                Raylib.BeginShaderMode(plainQuads);
                plainOn = true;
            }
            // The plain program reads no texture: the quads of its run keep Raylib's own.
            if (plainOn || shapeTexture.Id == 0) Raylib.DrawRectanglePro(dest, origin, it.Rotation, color);
            else Raylib.DrawTexturePro(shapeTexture, shapeCell, dest, origin, it.Rotation, color);
            return;
        }
        var src = new Rectangle(it.Uv.X * tex.Width, it.Uv.Y * tex.Height, it.Uv.Width * tex.Width, it.Uv.Height * tex.Height);
        if (assets?.Image(it.Texture) is { } shown && RenderTargets.ContainsKey(shown))
            src = new Rectangle(src.X, tex.Height - src.Y - src.Height, src.Width, -src.Height);
        Raylib.DrawTexturePro(tex, src, dest, origin, it.Rotation, color);
    }

    private static void DrawText(in UiDrawItem it, UiFont metrics)
    {
        var text = it.Characters.Span;
        if (text.IsEmpty || it.FontSize < 1f) return;
        // Text drawn without a label (the developer GUI) asks for its glyphs here.
        metrics.RequestGlyphs(text);
        if (metrics.Sheet is { } sheet)
        {
            DrawSheetText(it, metrics, sheet, text);
            return;
        }
        var font = FontFor(metrics, it.FontSize, out var white);
        if (white.Width > 0)
        {
            shapeTexture = font.Texture;
            shapeCell = white;
        }
        var color = ToRaylib(it.Color);
        bool turned = BeginLine(it, out var start);
        float x = start.X, y = start.Y;
        foreach (char ch in text)
        {
            float advance = metrics.Advance(ch) * it.FontSize;
            if (ch == '\n') { x = start.X; y += it.FontSize; continue; }
            if (ch > ' ')
            {
                var owner = char.IsSurrogate(ch) ? null : metrics.GlyphFont(ch);
                if (owner == metrics) Raylib.DrawTextCodepoint(font, ch, new Vector2(x, y), it.FontSize, color);
                else if (owner is not null) DrawFallbackGlyph(owner, metrics, ch, x, y, it.FontSize, color);
                else if (!char.IsControl(ch)) DrawBox(x, y, advance, it.FontSize, metrics.Ascent, color);
            }
            x += advance;
        }
        if (turned) Rlgl.PopMatrix();
    }

    // A turned label draws about its pivot: the line starts from the pivot in a rotated frame, ended by PopMatrix.
    private static bool BeginLine(in UiDrawItem it, out Vector2 start)
    {
        start = it.Rect.Min;
        if (it.Rotation == 0f) return false;
        Rlgl.PushMatrix();
        Rlgl.Translatef(it.Pivot.X, it.Pivot.Y, 0);
        Rlgl.Rotatef(it.Rotation, 0, 0, 1);
        start -= it.Pivot;
        return true;
    }

    // A bitmap font's line: each glyph cut from its sheet and scaled from the sheet's line height to the label's size.
    private static void DrawSheetText(in UiDrawItem it, UiFont metrics, UiGlyphSheet sheet, ReadOnlySpan<char> text)
    {
        var tex = SheetTexture(sheet);
        var color = ToRaylib(it.Color);
        float scale = it.FontSize / sheet.LineHeight;
        bool turned = BeginLine(it, out var start);
        float x = start.X, y = start.Y;
        foreach (char ch in text)
        {
            float advance = metrics.Advance(ch) * it.FontSize;
            if (ch == '\n') { x = start.X; y += it.FontSize; continue; }
            if (ch > ' ')
            {
                if (sheet.TryGet(ch, out var g) && tex.Id != 0)
                {
                    var src = new Rectangle(g.Source.X, g.Source.Y, g.Source.Width, g.Source.Height);
                    var dest = new Rectangle(x + g.Offset.X * scale, y + g.Offset.Y * scale, g.Source.Width * scale, g.Source.Height * scale);
                    Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
                }
                else if (!char.IsSurrogate(ch) && metrics.GlyphFont(ch) is { } owner && owner != metrics) DrawFallbackGlyph(owner, metrics, ch, x, y, it.FontSize, color);
                else if (!char.IsControl(ch)) DrawBox(x, y, advance, it.FontSize, metrics.Ascent, color);
            }
            x += advance;
        }
        if (turned) Rlgl.PopMatrix();
    }

    private static readonly Dictionary<UiGlyphSheet, Texture2D> sheets = new(ReferenceEqualityComparer.Instance);

    // Loaded once per sheet; an unreadable picture gives no texture and its glyphs are left out.
    private static Texture2D SheetTexture(UiGlyphSheet sheet)
    {
        if (sheets.TryGetValue(sheet, out var tex)) return tex;
        tex = Raylib.LoadTexture(sheet.ImageFile);
        if (tex.Id != 0) Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return sheets[sheet] = tex;
    }

    // A character of a fallback font, scaled to the line's em and set on the line's baseline.
    private static void DrawFallbackGlyph(UiFont owner, UiFont line, char ch, float x, float y, float size, RColor color)
    {
        float scaled = size * line.FallbackScale(owner);
        var font = FontFor(owner, scaled, out _);
        Raylib.DrawTextCodepoint(font, ch, new Vector2(x, y + line.Ascent * size - owner.Ascent * scaled), scaled, color);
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
        if (!screen.CursorVisible || screen.CursorImage is not { } image || TextureOf(image.Id) is not { } tex) return;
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

    private static Font FontFor(UiFont metrics, float size, out Rectangle white)
    {
        white = default;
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
            atlas.Font = LoadAtlas(file, px, codepoints.AsSpan(0, glyphs.Count), out atlas.White);
            if (atlas.Font.Texture.Id != 0) Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
            atlas.Version = metrics.GlyphVersion;
            atlas.BuiltFrame = frame;
        }
        if (atlas.Font.Texture.Id == 0) return Raylib.GetFontDefault();
        white = atlas.White;
        return atlas.Font;
    }

    // Font files by path: a fallback font is megabytes, and its atlas is rebuilt as text asks for more.
    private static readonly Dictionary<string, byte[]?> fontFiles = new();

    /// <summary>
    /// The glyphs rasterised by Raylib and packed into an atlas of our own: Raylib's own packing sizes the
    /// atlas from the glyphs' total width and drops what does not fit, which loses the last glyphs of a
    /// short set of large ones (a few CJK characters). Default (no texture) when the file is unreadable.
    /// After the glyphs the atlas holds a small opaque white cell for plain quads (<paramref name="white"/>, its
    /// inside, so that filtering reads white only).
    /// </summary>
    private static unsafe Font LoadAtlas(string file, int px, ReadOnlySpan<int> wanted, out Rectangle white)
    {
        white = default;
        if (!fontFiles.TryGetValue(file, out var data))
        {
            try { data = File.ReadAllBytes(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { data = null; }
            fontFiles[file] = data;
        }
        if (data is null || wanted.Length == 0) return default;
        const int padding = 4;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = wanted)
            glyphs = Raylib.LoadFontData(bytes, data.Length, px, points, wanted.Length, FontType.Default);
        if (glyphs == null) return default;

        // Rows of glyphs in a power-of-two width that keeps the atlas about square.
        int count = wanted.Length, rowHeight = px;
        for (int i = 0; i < count; i++) rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height);
        rowHeight += 2 * padding;
        const int cell = 4;
        int area = (cell + 2 * padding) * rowHeight, widest = 0;
        for (int i = 0; i < count; i++)
        {
            area += (glyphs[i].Image.Width + 2 * padding) * rowHeight;
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * padding);
        }
        int width = 64;
        while (width * width < area || width < widest) width *= 2;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = padding, y = padding;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + padding > width) { x = padding; y += rowHeight; }
            recs[i] = new Rectangle(x, y, w, h);
            x += w + 2 * padding;
        }
        if (x + cell + padding > width) { x = padding; y += rowHeight; }
        int cellX = x, cellY = y;
        int height = 64;
        while (height < y + rowHeight - padding) height *= 2;

        // White with the glyph's coverage as alpha, as Raylib's own atlases are.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < width * height; i++) { pixels[2 * i] = 255; pixels[2 * i + 1] = 0; }
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var coverage = (byte*)image.Data;
            if (coverage == null) continue;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
                for (int col = 0; col < image.Width; col++)
                    pixels[2 * ((top + row) * width + left + col) + 1] = coverage[row * image.Width + col];
        }
        for (int row = 0; row < cell; row++)
            for (int col = 0; col < cell; col++)
                pixels[2 * ((cellY + row) * width + cellX + col) + 1] = 255;
        var atlasImage = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var font = new Font
        {
            BaseSize = px,
            GlyphCount = count,
            GlyphPadding = padding,
            Texture = Raylib.LoadTextureFromImage(atlasImage),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlasImage);
        if (font.Texture.Id != 0) white = new Rectangle(cellX + 1, cellY + 1, cell - 2, cell - 2);
        return font;
    }

    private static void UnloadAtlas(FontAtlas atlas)
    {
        if (atlas.Font.Texture.Id != 0)
        {
            if (shapeTexture.Id == atlas.Font.Texture.Id) shapeTexture = default;
            Raylib.UnloadFont(atlas.Font);
        }
        atlas.Font = default;
        atlas.White = default;
    }

    private static RColor ToRaylib(Engine.Color c) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));
}
