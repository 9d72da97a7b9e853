namespace Engine.UI;

/// <summary>
/// A picture the toolkit can draw, known by id in draw lists. Layout needs only its size; the
/// backend gets the pixels from a file, from RGBA bytes set here, or from a painter run on first use.
/// </summary>
public sealed class UiImage
{
    private static readonly List<UiImage?> all = [null]; // id 0 is "no texture"
    private byte[]? pixels;
    private Func<byte[]>? painter;

    private UiImage(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Id = all.Count;
        all.Add(this);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>A PNG file the backend loads, when the picture comes from one.</summary>
    public string? File { get; private init; }
    /// <summary>Raised by every pixel change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public static UiImage? Get(int id) => id > 0 && id < all.Count ? all[id] : null;

    /// <summary>RGBA bytes, row by row from the top (null for file pictures).</summary>
    public byte[]? Pixels
    {
        get
        {
            if (pixels is null && painter is not null)
            {
                pixels = painter();
                painter = null;
            }
            return pixels;
        }
    }

    public static UiImage FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        return new UiImage(name, width, height) { pixels = rgba };
    }

    /// <summary>A picture painted only when first drawn (headless runs never paint it).</summary>
    public static UiImage Painted(string name, int width, int height, Func<byte[]> paint) =>
        new(name, width, height) { painter = paint };

    /// <summary>A PNG among the built-in resources; its size is read from the file header. Null when missing.</summary>
    public static UiImage? FromResource(string path)
    {
        var file = Resources.Resolve(path);
        if (file is null) return null;
        var (w, h) = ReadPngSize(file);
        if (w <= 0) Log.Error($"'{path}' is not a PNG picture.");
        return new UiImage(path, Math.Max(w, 1), Math.Max(h, 1)) { File = file };
    }

    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Width = width;
        Height = height;
        pixels = rgba;
        painter = null;
        Version++;
    }

    private static (int, int) ReadPngSize(string file)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var f = System.IO.File.OpenRead(file);
            if (f.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G') return (0, 0);
            return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]),
                    System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        }
        catch (IOException) { return (0, 0); }
    }
}
