using System.Numerics;

namespace Engine.UI;

public enum UiSpriteType { Simple, Sliced, Filled }

public enum UiFillDirection { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A named rectangle of an atlas, drawn whole (simple), as nine slices that keep their borders
/// (sliced) or partly (filled: from the left or bottom, or radially; inverted from the other
/// side or the other way round). Without an atlas it draws a plain rectangle in its colour.
/// </summary>
public sealed class UiSprite : UiWidget
{
    private float fillAmount = 1f;
    private readonly Vector2[] polygon = new Vector2[8];

    public UiAtlas? Atlas { get; set; }
    public string? SpriteName { get; set; }
    public UiSpriteType Type { get; set; }
    public UiFillDirection FillDirection { get; set; } = UiFillDirection.Radial360;
    /// <summary>The shown part, 0..1 (radial fills run clockwise from the top unless inverted).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
    public bool Invert { get; set; }
    /// <summary>Whether a sliced sprite draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>The atlas rectangle drawn, or null when the atlas lacks the name.</summary>
    public UiSpriteData? Data => Atlas?.GetSprite(SpriteName);

    public void SetSprite(UiAtlas? atlas, string? name)
    {
        Atlas = atlas;
        SpriteName = name;
    }

    /// <summary>Takes the sprite's own pixel size.</summary>
    public void MakePixelPerfect()
    {
        if (Data is { } d) SetSize(d.Width, d.Height);
    }

    protected internal override void Fill(UiDrawList list, ref UiDrawContext ctx)
    {
        var rect = LocalRect;
        if (!ctx.IsVisible(rect)) return;
        var color = Color.WithAlpha(ctx.Alpha);
        int texture = 0;
        var uv = new UiRect(0, 0, 1, 1);
        UiSpriteData? data = null;
        if (Atlas is not null)
        {
            data = Data;
            if (data is null) return;
            texture = Atlas.Image.Id;
            uv = Atlas.Uv(data);
        }
        switch (Type)
        {
            case UiSpriteType.Sliced when data is { HasBorder: true }:
                Sliced(list, ref ctx, rect, uv, data, texture, color);
                break;
            case UiSpriteType.Filled:
                Filled(list, ref ctx, rect, uv, texture, color);
                break;
            default:
                ctx.Quad(list, rect, texture, uv, color);
                break;
        }
    }

    private void Sliced(UiDrawList list, ref UiDrawContext ctx, UiRect r, UiRect uv, UiSpriteData d, int texture, Color color)
    {
        float l = d.BorderLeft, rt = d.BorderRight, b = d.BorderBottom, t = d.BorderTop;
        // Borders shrink together when the widget is smaller than they are.
        if (l + rt > r.Width && l + rt > 0) { float k = r.Width / (l + rt); l *= k; rt *= k; }
        if (b + t > r.Height && b + t > 0) { float k = r.Height / (b + t); b *= k; t *= k; }
        float aw = Atlas!.Width, ah = Atlas.Height;
        Span<float> xs = [r.X, r.X + l, r.XMax - rt, r.XMax];
        Span<float> us = [uv.X, (d.X + d.BorderLeft) / aw, (d.X + d.Width - d.BorderRight) / aw, uv.XMax];
        Span<float> ys = [r.Y, r.Y + b, r.YMax - t, r.YMax];
        Span<float> vs = [uv.YMax, (d.Y + d.Height - d.BorderBottom) / ah, (d.Y + d.BorderTop) / ah, uv.Y];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !FillCenter) continue;
            var local = UiRect.FromMinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
            var part = new UiRect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
            ctx.Quad(list, local, texture, part, color);
        }
    }

    private void Filled(UiDrawList list, ref UiDrawContext ctx, UiRect r, UiRect uv, int texture, Color color)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        switch (FillDirection)
        {
            case UiFillDirection.Horizontal:
            {
                float w = r.Width * f, du = uv.Width * f;
                var local = Invert ? new UiRect(r.XMax - w, r.Y, w, r.Height) : r with { Width = w };
                var part = Invert ? new UiRect(uv.XMax - du, uv.Y, du, uv.Height) : uv with { Width = du };
                ctx.Quad(list, local, texture, part, color);
                return;
            }
            case UiFillDirection.Vertical:
            {
                float h = r.Height * f, dv = uv.Height * f;
                var local = Invert ? new UiRect(r.X, r.YMax - h, r.Width, h) : r with { Height = h };
                var part = Invert ? uv with { Height = dv } : new UiRect(uv.X, uv.YMax - dv, uv.Width, dv);
                ctx.Quad(list, local, texture, part, color);
                return;
            }
        }
        if (f >= 1f) { ctx.Quad(list, r, texture, uv, color); return; }

        Vector2 center;
        float start, sweep;
        switch (FillDirection)
        {
            case UiFillDirection.Radial90:
                center = new Vector2(r.X, r.Y);
                (start, sweep) = Invert ? (0f, 90f * f) : (90f, -90f * f);
                break;
            case UiFillDirection.Radial180:
                center = new Vector2(r.X + r.Width * 0.5f, r.Y);
                (start, sweep) = Invert ? (0f, 180f * f) : (180f, -180f * f);
                break;
            default:
                center = r.Center;
                (start, sweep) = Invert ? (90f, 360f * f) : (90f, -360f * f);
                break;
        }
        int n = Sector(r, center, start, sweep);
        list.BeginTriangles(texture, ctx.Clip);
        var cUv = UvAt(r, uv, center);
        var cScreen = ctx.ToScreen(center);
        for (int i = 0; i + 1 < n; i++)
        {
            list.AddVertex(cScreen, cUv, color);
            list.AddVertex(ctx.ToScreen(polygon[i]), UvAt(r, uv, polygon[i]), color);
            list.AddVertex(ctx.ToScreen(polygon[i + 1]), UvAt(r, uv, polygon[i + 1]), color);
        }
    }

    /// <summary>
    /// The rectangle's edge from angle start over sweep degrees as seen from the centre: the edge
    /// points at both ends and every corner between, in sweep order. Answers the point count.
    /// </summary>
    private int Sector(UiRect r, Vector2 c, float start, float sweep)
    {
        int n = 0;
        polygon[n++] = EdgePoint(r, c, start);
        Span<Vector2> corners = [new(r.XMax, r.YMax), new(r.X, r.YMax), new(r.X, r.Y), new(r.XMax, r.Y)];
        Span<float> along = stackalloc float[4];
        float dir = MathF.Sign(sweep), span = MathF.Abs(sweep);
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - c;
            if (d.LengthSquared() < 1e-6f) { along[i] = -1f; continue; }
            float a = MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg;
            float rel = ((a - start) * dir % 360f + 360f) % 360f;
            along[i] = rel > 0f && rel < span ? rel : -1f;
        }
        for (int k = 0; k < 4; k++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
                if (along[i] >= 0f && (best < 0 || along[i] < along[best])) best = i;
            if (best < 0) break;
            polygon[n++] = corners[best];
            along[best] = -1f;
        }
        polygon[n++] = EdgePoint(r, c, start + sweep);
        return n;
    }

    private static Vector2 EdgePoint(UiRect r, Vector2 c, float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = d.X > 1e-6f ? (r.XMax - c.X) / d.X : d.X < -1e-6f ? (r.X - c.X) / d.X : float.PositiveInfinity;
        float ty = d.Y > 1e-6f ? (r.YMax - c.Y) / d.Y : d.Y < -1e-6f ? (r.Y - c.Y) / d.Y : float.PositiveInfinity;
        return c + d * MathF.Min(tx, ty);
    }

    private static Vector2 UvAt(UiRect r, UiRect uv, Vector2 p) =>
        new(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.Y + (r.YMax - p.Y) / r.Height * uv.Height);
}

/// <summary>A picture drawn whole or by a texture rectangle; draws nothing without one.</summary>
public sealed class UiTexture : UiWidget
{
    public UiImage? Image { get; set; }
    /// <summary>The shown part of the picture, 0..1 with the origin at its top-left.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);
    public bool HasTexture => Image is not null;

    /// <summary>Takes the pixel size of the shown part of the picture.</summary>
    public void MakePixelPerfect()
    {
        if (Image is { } img) SetSize(img.Width * UvRect.Width, img.Height * UvRect.Height);
    }

    protected internal override void Fill(UiDrawList list, ref UiDrawContext ctx)
    {
        if (Image is null) return;
        ctx.Quad(list, LocalRect, Image.Id, UvRect, Color.WithAlpha(ctx.Alpha));
    }
}
