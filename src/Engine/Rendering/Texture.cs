using System.Runtime.InteropServices;

namespace Engine;

public enum TextureFormat { RGBA32, RGB24 }
public enum FilterMode { Point, Bilinear, Trilinear }
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>One pixel of 8-bit channels, in the byte order of an RGBA32 texture.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static implicit operator Color(Color32 c) => Color.FromBytes(c.R, c.G, c.B, c.A);
    public static implicit operator Color32(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}

/// <summary>Something a material samples or a camera draws into; its GPU copy is the backend's.</summary>
public abstract class Texture : Asset
{
    private readonly string name;

    protected Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height}");
        this.name = name;
        Width = width;
        Height = height;
    }

    public override string Name => name;
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
    /// <summary>Raised by every upload, so the backend knows its copy is stale.</summary>
    public int Version { get; protected set; }
}

/// <summary>
/// Uploads textures to the device. Headless runs use <see cref="NullTextureDevice"/>; the desktop
/// supplies the GPU one.
/// </summary>
public interface ITextureDevice
{
    /// <summary>The texture's pixels changed (same or new size); copy them to the device now.</summary>
    void Upload(Texture2D texture);
}

public sealed class NullTextureDevice : ITextureDevice
{
    public static readonly NullTextureDevice Instance = new();
    public void Upload(Texture2D texture) { }
}

/// <summary>
/// A picture with pixels in host memory (row 0 at the bottom), uploaded by <see cref="Apply"/>
/// once per change. Writes go straight into one buffer kept for the texture's life, so a texture
/// rewritten every few frames (the fog) allocates nothing.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[] data;
    private bool dirty = true;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, string? name = null)
        : base(name ?? $"Texture {width}x{height}", width, height)
    {
        Format = format;
        data = new byte[width * height * BytesPerPixel];
    }

    public TextureFormat Format { get; private set; }
    public int BytesPerPixel => Format == TextureFormat.RGBA32 ? 4 : 3;
    /// <summary>The pixel bytes as the device receives them, rows from the bottom.</summary>
    public ReadOnlySpan<byte> RawData => data;
    /// <summary>How many uploads <see cref="Apply"/> has made.</summary>
    public int Uploads { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write((y * Width + x) * BytesPerPixel, c);
        dirty = true;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * BytesPerPixel;
        return Format == TextureFormat.RGBA32
            ? Color.FromBytes(data[i], data[i + 1], data[i + 2], data[i + 3])
            : Color.FromBytes(data[i], data[i + 1], data[i + 2]);
    }

    /// <summary>Bilinear sample at texture coordinates 0..1 (clamped at the edges), as the GPU reads a clamped bilinear texture.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = Math.Clamp(u, 0f, 1f) * Width - 0.5f, y = Math.Clamp(v, 0f, 1f) * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>Every pixel, row by row from the bottom; the span must hold width × height colours.</summary>
    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        CheckCount(pixels.Length);
        for (int i = 0; i < pixels.Length; i++) Write(i * BytesPerPixel, pixels[i]);
        dirty = true;
    }

    /// <summary>Every pixel as 8-bit colours: a straight copy for RGBA32.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        CheckCount(pixels.Length);
        if (Format == TextureFormat.RGBA32) MemoryMarshal.AsBytes(pixels).CopyTo(data);
        else
            for (int i = 0, o = 0; i < pixels.Length; i++, o += 3)
            {
                data[o] = pixels[i].R;
                data[o + 1] = pixels[i].G;
                data[o + 2] = pixels[i].B;
            }
        dirty = true;
    }

    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (int i = 0; i < result.Length; i++) result[i] = GetPixel(i % Width, i / Width);
        return result;
    }

    /// <summary>Bytes in the texture's own format, as many as it holds.</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != data.Length)
            throw new ArgumentException($"{bytes.Length} bytes given for a {Width} x {Height} {Format} texture of {data.Length}", nameof(bytes));
        bytes.CopyTo(data);
        dirty = true;
    }

    /// <summary>New size and format; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height, TextureFormat format)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height}");
        Width = width;
        Height = height;
        Format = format;
        data = new byte[width * height * BytesPerPixel];
        dirty = true;
    }

    /// <summary>Uploads the pixels to the device when they changed since the last upload.</summary>
    public void Apply()
    {
        if (!dirty || IsReleased) return;
        dirty = false;
        Version++;
        Uploads++;
        var device = EngineLoop.IsRunning ? EngineLoop.Current.Drawables.TextureDevice : NullTextureDevice.Instance;
        device.Upload(this);
    }

    private void Write(int i, Color c)
    {
        data[i] = Color.ToByte(c.R);
        data[i + 1] = Color.ToByte(c.G);
        data[i + 2] = Color.ToByte(c.B);
        if (Format == TextureFormat.RGBA32) data[i + 3] = Color.ToByte(c.A);
    }

    private void CheckCount(int count)
    {
        if (count != Width * Height)
            throw new ArgumentException($"{count} pixels given for a {Width} x {Height} texture", "pixels");
    }

    protected override void OnReleased() => data = [];
}

/// <summary>
/// A texture a camera draws into (<see cref="Camera.TargetTexture"/>), shown in the UI through
/// <see cref="Image"/>. The backend makes the GPU target on first draw and again when the size changes.
/// </summary>
public sealed class RenderTexture : Texture
{
    private UI.UiImage? image;

    public RenderTexture(int width, int height, int depthBits = 24, string? name = null)
        : base(name ?? $"Render target {width}x{height}", width, height) => DepthBits = depthBits;

    /// <summary>16 or 24 (the desktop always gives a depth buffer; 0 asks for none).</summary>
    public int DepthBits { get; }
    public int AnisoLevel { get; set; } = 1;

    /// <summary>New size: the next draw makes a new target.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height}");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
        image?.SetPixels(width, height, new byte[width * height * 4]);
    }

    /// <summary>A picture of the current loop that a <see cref="UI.UiTexture"/> can show; the desktop draws the target there.</summary>
    public UI.UiImage Image => image ??= UI.UiImage.Painted(Name, Width, Height, () => new byte[Width * Height * 4]);

    /// <summary>Whether the backend has drawn into it at least once.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>Raised after the backend drew a camera into it.</summary>
    public int DrawCount { get; internal set; }
}
