using System.Buffers.Binary;
using System.IO.Compression;

namespace Peers;

/// <summary>
/// The event pictures the content server serves, drawn here: a wide banner in two colours of the game's palette
/// with diagonal bands and a bright disc, so each event is told apart at a glance. The client lays the title over it.
/// </summary>
public static class EventPictures
{
    public const int Width = 680, Height = 112;

    // Name to the two colours (left, right) of its banner.
    static readonly Dictionary<string, (uint Left, uint Right)> Looks = new(StringComparer.Ordinal)
    {
        ["Banner_Weekend.png"] = (0x2F6FB0, 0x6E48A8),
        ["Banner_Season.png"] = (0xA8442F, 0xE0B53A),
        ["Banner_Welcome.png"] = (0x2E9060, 0x2F6FB0),
    };

    static readonly Dictionary<string, byte[]> Made = new(StringComparer.Ordinal);

    /// <summary>The PNG of a known picture name; none for any other name.</summary>
    public static byte[]? Png(string name)
    {
        if (!Looks.TryGetValue(name, out var look)) return null;
        lock (Made)
        {
            if (!Made.TryGetValue(name, out var png)) Made[name] = png = Draw(look.Left, look.Right);
            return png;
        }
    }

    static byte[] Draw(uint left, uint right)
    {
        var rgb = new byte[Width * Height * 3];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float t = x / (float)(Width - 1);
                float shade = ((x + y) / 24 % 2 == 0) ? 1f : 0.88f;
                float dx = x - Width * 0.82f, dy = y - Height * 0.5f;
                bool disc = dx * dx + dy * dy < 34 * 34;
                for (int c = 0; c < 3; c++)
                {
                    int shift = 16 - 8 * c;
                    float a = (left >> shift) & 0xFF, b = (right >> shift) & 0xFF;
                    float v = (a + (b - a) * t) * shade;
                    if (disc) v = 255 - (255 - v) * 0.25f;
                    rgb[(y * Width + x) * 3 + c] = (byte)Math.Clamp(v, 0, 255);
                }
            }
        return Encode(rgb);
    }

    // An 8-bit RGB PNG: signature, header, one compressed data chunk, end.
    static byte[] Encode(byte[] rgb)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < Height; y++)
        {
            raw.WriteByte(0);
            raw.Write(rgb, y * Width * 3, Width * 3);
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), body));
        png.Write(crc);
    }

    static readonly uint[] Table = MakeTable();

    static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in type) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        foreach (byte b in body) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
