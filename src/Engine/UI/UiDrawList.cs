using System.Numerics;

namespace Engine.UI;

public enum UiDrawKind : byte { Quad, Text, Triangles }

/// <summary>
/// One thing to draw, in window pixels with the origin at the top-left. A quad is the rectangle
/// <see cref="Rect"/> turned by <see cref="Rotation"/> degrees (clockwise on screen) about
/// <see cref="Pivot"/>; a text run starts at Rect.X/Rect.Y (top of the line); triangles index the
/// list's vertex buffer. <see cref="Clip"/> indexes the list's clip rectangles (-1: none).
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public UiRect Rect;
    public Vector2 Pivot;
    public float Rotation;
    /// <summary><see cref="UiImage"/> id; 0 draws plain colour.</summary>
    public int Texture;
    /// <summary>Texture coordinates in 0..1, origin at the image's top-left.</summary>
    public UiRect Uv;
    public Color Color;
    public int Clip;
    /// <summary>The run's text when it was given as a string (null for a run of characters).</summary>
    public string? Text;
    /// <summary>The run's characters, whichever way it was given: what is drawn.</summary>
    public ReadOnlyMemory<char> Characters;
    /// <summary>Pixel height of a line (ascender to descender), as the font loader takes it.</summary>
    public float FontSize;
    /// <summary>The run's own font (a label's); null draws it in the list's <see cref="UiDrawList.Font"/>.</summary>
    public UiFont? Font;
    public int FirstVertex, VertexCount;
}

/// <summary>A corner of a triangle: window pixels, texture coordinates, colour.</summary>
public struct UiVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}

/// <summary>
/// What the toolkit draws this frame, in order. The arrays are kept and reused, so building the
/// same screen again allocates nothing; the backend only walks <see cref="Items"/>.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] items = new UiDrawItem[256];
    private UiRect[] clips = new UiRect[16];
    private UiVertex[] vertices = new UiVertex[256];

    public int Count { get; private set; }
    public int ClipCount { get; private set; }
    public int VertexCount { get; private set; }

    /// <summary>The font of every text run.</summary>
    public UiFont Font { get; set; } = UiFont.Default;

    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, Count);
    public ReadOnlySpan<UiRect> Clips => clips.AsSpan(0, ClipCount);
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ref readonly UiDrawItem this[int i] => ref items[i];

    public void Clear()
    {
        Count = 0;
        ClipCount = 0;
        VertexCount = 0;
    }

    public int AddClip(UiRect rect)
    {
        if (ClipCount == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[ClipCount] = rect;
        return ClipCount++;
    }

    public void AddQuad(UiRect rect, Vector2 pivot, float rotation, int texture, UiRect uv, Color color, int clip)
    {
        ref var it = ref Next();
        it.Kind = UiDrawKind.Quad;
        it.Rect = rect;
        it.Pivot = pivot;
        it.Rotation = rotation;
        it.Texture = texture;
        it.Uv = uv;
        it.Color = color;
        it.Clip = clip;
        it.Text = null;
        it.Characters = default;
        it.FontSize = 0;
        it.FirstVertex = it.VertexCount = 0;
    }

    /// <summary>Plain-colour rectangle without rotation.</summary>
    public void AddRect(UiRect rect, Color color, int clip = -1) =>
        AddQuad(rect, rect.Min, 0f, 0, new UiRect(0, 0, 1, 1), color, clip);

    public void AddText(string text, Vector2 position, float fontSize, Color color, int clip, Vector2 pivot = default, float rotation = 0f, UiFont? font = null)
    {
        AddText(text.AsMemory(), position, fontSize, color, clip, pivot, rotation, font);
        items[Count - 1].Text = text;
    }

    /// <summary>A text run of characters; <see cref="UiDrawItem.Text"/> stays null.</summary>
    public void AddText(ReadOnlyMemory<char> text, Vector2 position, float fontSize, Color color, int clip, Vector2 pivot = default, float rotation = 0f, UiFont? font = null)
    {
        ref var it = ref Next();
        it.Kind = UiDrawKind.Text;
        it.Rect = new UiRect(position.X, position.Y, 0, fontSize);
        it.Pivot = rotation == 0f ? position : pivot;
        it.Rotation = rotation;
        it.Texture = 0;
        it.Uv = default;
        it.Color = color;
        it.Clip = clip;
        it.Text = null;
        it.Characters = text;
        it.FontSize = fontSize;
        it.Font = font;
        it.FirstVertex = it.VertexCount = 0;
    }

    /// <summary>Starts a triangle list; add its corners with <see cref="AddVertex"/> (three per triangle).</summary>
    public void BeginTriangles(int texture, int clip)
    {
        ref var it = ref Next();
        it.Kind = UiDrawKind.Triangles;
        it.Rect = default;
        it.Pivot = default;
        it.Rotation = 0;
        it.Texture = texture;
        it.Uv = default;
        it.Color = Color.White;
        it.Clip = clip;
        it.Text = null;
        it.Characters = default;
        it.FontSize = 0;
        it.FirstVertex = VertexCount;
        it.VertexCount = 0;
    }

    public void AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (Count == 0 || items[Count - 1].Kind != UiDrawKind.Triangles)
            throw new InvalidOperationException("AddVertex needs BeginTriangles first.");
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount++] = new UiVertex(position, uv, color);
        items[Count - 1].VertexCount++;
    }

    private ref UiDrawItem Next()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}
