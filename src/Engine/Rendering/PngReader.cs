/*
 * Turns PNG bytes into a bottom-up RGB texture in two stages. Decode first walks the chunks,
 * taking size and channel count from the header and gathering the compressed pixel chunks into one
 * stream; it then inflates that stream and rebuilds the rows from the top down. Unfilter restores
 * each row in place from the row before it, with Paeth as one of its predictors, so rows must be
 * handled in file order. Calls share no mutable state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// Reads the pictures a web answer brings (profile pictures): 8-bit, non-interlaced PNG in grey,
/// grey with alpha, RGB or RGBA. Anything else, a malformed file or one larger than
/// <see cref="MaxSide"/> on a side answers null with the reason; the size it claims is checked
/// before anything is allocated for it.
/// </summary>
public static class PngReader
{
    public const int MaxSide = 4096;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>An RGB 24-bit texture of the picture (rows from the bottom, as textures hold them), or null.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> png, out string? error)
    {
        error = null;
        // The smallest input let through is the 8-byte signature plus a 25-byte header chunk: 4
        // length, 4 type, 13 body, 4 checksum.
        if (png.Length < 8 + 25 || !png[..8].SequenceEqual(Signature)) { error = "not a PNG file"; return null; }
        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        int at = 8;
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            // 12L makes the sum 64-bit, so a claimed length near int.MaxValue cannot wrap round
            // and pass the check.
            if (length < 0 || at + 12L + length > png.Length) { error = "a chunk runs past the end"; return null; }
            var type = png.Slice(at + 4, 4);
            var body = png.Slice(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) { error = "bad header"; return null; }
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], colour = body[9], interlace = body[12];
                // Maps colour type to bytes per pixel; 0 marks an unsupported type here and, after
                // the loop, that no header was seen.
                channels = colour switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, _ => 0 };
                if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) { error = $"size {width}x{height} is outside 1..{MaxSide}"; return null; }
                if (depth != 8 || channels == 0 || interlace != 0) { error = $"unsupported form (depth {depth}, colour type {colour}, interlace {interlace})"; return null; }
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (channels == 0) { error = "no header"; return null; }

        int stride = width * channels;
        // Each row carries one leading filter byte. At the largest size this is (4096 * 4 + 1) *
        // 4096 = 67,112,960 bytes, within int range.
        var raw = new byte[(stride + 1) * height];
        try
        {
            compressed.Position = 0;
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException) { error = $"pixel data: {e.Message}"; return null; }

        var texture = new Texture2D(width, height, TextureFormat.RGB24);
        var rgb = new byte[width * height * 3];
        // Starts as zeros, which is what the filters expect above the first row.
        var prior = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            raw.AsSpan(row + 1, stride).CopyTo(line);
            if (!Unfilter(filter, line, prior, channels)) { error = $"unknown filter {filter}"; return null; }
            // PNG rows run from the top; the texture's row 0 is the bottom.
            int o = (height - 1 - y) * width * 3;
            for (int x = 0; x < width; x++, o += 3)
            {
                int p = x * channels;
                // Grey is repeated into all three colours; alpha, where present, is dropped.
                if (channels < 3) rgb[o] = rgb[o + 1] = rgb[o + 2] = line[p];
                else { rgb[o] = line[p]; rgb[o + 1] = line[p + 1]; rgb[o + 2] = line[p + 2]; }
            }
            (prior, line) = (line, prior);
        }
        texture.LoadRawTextureData(rgb);
        return texture;
    }

    private static bool Unfilter(byte filter, byte[] line, byte[] prior, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // a is the same byte of the pixel to the left, already restored; b is above, c
            // above-left. Left of the first pixel counts as 0.
            int a = i >= bpp ? line[i - bpp] : 0, b = prior[i], c = i >= bpp ? prior[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => -1,
            };
            if (add < 0) return false;
            // The cast keeps the low 8 bits, as the filters work modulo 256: 200 + 100 gives 44.
            line[i] = (byte)(line[i] + add);
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 50, b = 60, c
        // = 55 the estimate is 55, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
