namespace Engine.UI;

/// <summary>
/// A picture the toolkit can draw, known by id in draw lists (ids are the loop's). Layout needs
/// only its size; the backend gets the pixels from a file, from RGBA bytes set here, or from a
/// painter run on first use, and uploads one texture per picture, however many widgets show it.
/// </summary>
public sealed class UiImage : Asset
{
    private byte[]? pixels;
    private Func<byte[]>? painter;

    private UiImage(AssetStore store, string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Id = store.AddImage(this);
    }

    public int Id { get; }
    public override string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>A PNG file the backend loads, when the picture comes from one.</summary>
    public string? File { get; private init; }
    /// <summary>Raised by every pixel change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>A live picture of the current loop by id; null for 0, unknown and released ids.</summary>
    public static UiImage? Get(int id) => EngineLoop.Current.Assets.Image(id);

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
        return new UiImage(EngineLoop.Current.Assets, name, width, height) { pixels = rgba };
    }

    /// <summary>A picture painted only when first drawn (headless runs never paint it).</summary>
    public static UiImage Painted(string name, int width, int height, Func<byte[]> paint) =>
        new(EngineLoop.Current.Assets, name, width, height) { painter = paint };

    /// <summary>
    /// A PNG among the built-in resources ("GUI/Texture/Logo" or "GUI/Texture/Logo.png"), shared
    /// by every owner that loads the same path and released when the last one lets go (see
    /// <see cref="AssetStore"/>; no owner: the loop keeps it). Its size is read from the file
    /// header. Null (logged) when missing.
    /// </summary>
    public static UiImage? Load(string path, object? owner = null)
    {
        return EngineLoop.Current.Assets.Load(path, owner, FromFile);
    }

    // A static method, so a load of an image already held makes no delegate.
    private static UiImage? FromFile(string path)
    {
        var store = EngineLoop.Current.Assets;
        var file = Resources.Resolve(path);
        if (file is null) return null;
        var (w, h) = ReadPngSize(file);
        if (w <= 0) Log.Error($"'{path}' is not a PNG picture.");
        return new UiImage(store, path, Math.Max(w, 1), Math.Max(h, 1)) { File = file };
    }

    protected override void OnReleased()
    {
        pixels = null;
        painter = null;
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
