using System.Globalization;
using System.Text;
using System.Xml;

namespace Net;

/// <summary>An object that writes itself into a <see cref="NetBuffer"/> and reads itself back.</summary>
public interface INetBufferUseable
{
    void Write(NetBuffer buffer);
    void Read(NetBuffer buffer);
}

/// <summary>
/// A growable in-memory byte stream with typed little-endian reads and writes: the stream form of
/// building and reading packets, beside the ring buffer the transport uses. A typed read that finds
/// fewer bytes than its width throws <see cref="EndOfStreamException"/>; so does a counted read
/// whose count the bytes left cannot hold, before anything is sized by the count.
/// </summary>
public sealed class NetBuffer
{
    public MemoryStream stream = new();
    public Encoding encoding = Encoding.Unicode;
    public byte[] buf = new byte[1024];

    public int Length => (int)stream.Length;
    public long Pos => stream.Position;
    public void Clear() => stream.Close();
    public void Rewind(long position = 0) => stream.Seek(position, SeekOrigin.Begin);
    public byte[] ToArray() => stream.ToArray();

    public void Write(byte v) => stream.WriteByte(v);
    public void Write(bool v) => stream.WriteByte(v ? (byte)1 : (byte)0);
    public void Write(short v) { Span<byte> b = stackalloc byte[2]; BitConverter.TryWriteBytes(b, v); Le(b); stream.Write(b); }
    public void Write(ushort v) { Span<byte> b = stackalloc byte[2]; BitConverter.TryWriteBytes(b, v); Le(b); stream.Write(b); }
    public void Write(int v) { Span<byte> b = stackalloc byte[4]; BitConverter.TryWriteBytes(b, v); Le(b); stream.Write(b); }
    public void Write(uint v) { Span<byte> b = stackalloc byte[4]; BitConverter.TryWriteBytes(b, v); Le(b); stream.Write(b); }
    public void Write(float v) { Span<byte> b = stackalloc byte[4]; BitConverter.TryWriteBytes(b, v); Le(b); stream.Write(b); }
    public void Write(long v) { Span<byte> b = stackalloc byte[8]; BitConverter.TryWriteBytes(b, v); Le(b); stream.Write(b); }
    public void Write(ulong v) { Span<byte> b = stackalloc byte[8]; BitConverter.TryWriteBytes(b, v); Le(b); stream.Write(b); }
    public void Write(byte[] bytes, int offset, int count) => stream.Write(bytes, offset, count);

    /// <summary>The text's UTF-16 bytes after their byte count as int16.</summary>
    public void Write(string text)
    {
        var bytes = encoding.GetBytes(text);
        Write((short)bytes.Length);
        stream.Write(bytes);
    }

    /// <summary>The text's UTF-8 bytes cut or zero-padded to exactly <paramref name="totalsize"/> bytes.</summary>
    public void WritePacketString(string text, int totalsize)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        int n = Math.Min(bytes.Length, totalsize);
        stream.Write(bytes, 0, n);
        for (int i = n; i < totalsize; i++) stream.WriteByte(0);
    }

    public void WriteArray(uint[] values, int count)
    {
        for (int i = 0; i < count; i++) Write(values[i]);
    }

    /// <summary>Up to <paramref name="count"/> elements (none for an absent array), then zeros up to count.</summary>
    public void WriteArray(int[]? values, int count)
    {
        int n = values is null ? 0 : Math.Min(values.Length, count);
        for (int i = 0; i < n; i++) Write(values![i]);
        for (int i = n; i < count; i++) Write(0);
    }

    public void Write<T>(T value) where T : INetBufferUseable => value.Write(this);

    public void Write<T>(T[] values) where T : INetBufferUseable
    {
        foreach (var v in values) v.Write(this);
    }

    private static void Le(Span<byte> b)
    {
        if (!BitConverter.IsLittleEndian) b.Reverse();
    }

    private ReadOnlySpan<byte> Take(int width)
    {
        int got = stream.ReadAtLeast(buf.AsSpan(0, width), width, throwOnEndOfStream: false);
        if (got < width) throw new EndOfStreamException($"{width} bytes wanted, {got} left");
        if (!BitConverter.IsLittleEndian) buf.AsSpan(0, width).Reverse();
        return buf.AsSpan(0, width);
    }

    public byte ReadByte() => Take(1)[0];

    long Left => stream.Length - stream.Position;

    // A count read from the data is checked against the bytes left before it sizes anything.
    void Need(long count, long width)
    {
        if (count < 0 || count * width > Left)
            throw new EndOfStreamException($"{count} elements of {width} bytes wanted, {Left} left");
    }

    public byte[] ReadBytes(int count)
    {
        Need(count, 1);
        var bytes = new byte[count];
        if (stream.ReadAtLeast(bytes, count, throwOnEndOfStream: false) < count) throw new EndOfStreamException($"{count} bytes wanted");
        return bytes;
    }

    public short ReadInt16() => BitConverter.ToInt16(Take(2));
    public ushort ReadUInt16() => BitConverter.ToUInt16(Take(2));
    public int ReadInt32() => BitConverter.ToInt32(Take(4));
    public uint ReadUInt32() => BitConverter.ToUInt32(Take(4));
    public long ReadInt64() => BitConverter.ToInt64(Take(8));
    public float ReadFloat() => BitConverter.ToSingle(Take(4));

    public int[] ArrayReadInt32(int size)
    {
        Need(size, 4);
        var values = new int[size];
        for (int i = 0; i < size; i++) values[i] = ReadInt32();
        return values;
    }

    public uint[] ArrayReadUInt32(int size)
    {
        Need(size, 4);
        var values = new uint[size];
        for (int i = 0; i < size; i++) values[i] = ReadUInt32();
        return values;
    }

    /// <summary>Four bytes of the other buffer as a big-endian int32.</summary>
    public int ReverseReadInt32(NetBuffer other)
    {
        var b = other.ReadBytes(4);
        return (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
    }

    /// <summary>Up to 1,024 bytes decoded as UTF-8.</summary>
    public string ReadString()
    {
        int got = stream.Read(buf, 0, buf.Length);
        return Encoding.UTF8.GetString(buf, 0, got);
    }

    /// <summary><paramref name="realcnt"/> bytes as UTF-8, then skips the rest of <paramref name="totalcnt"/>; none when fewer could be skipped.</summary>
    public string? ReadStringWithCount(int totalcnt, int realcnt)
    {
        var text = Encoding.UTF8.GetString(ReadBytes(realcnt));
        int skip = totalcnt - realcnt;
        if (skip > 0)
        {
            if (stream.Length - stream.Position < skip) return null;
            stream.Seek(skip, SeekOrigin.Current);
        }
        return text;
    }

    /// <summary><paramref name="totalLength"/> bytes as UTF-8 text up to the first zero byte.</summary>
    public string ReadStringNoCount(int totalLength)
    {
        buf = new byte[1024];
        var bytes = ReadBytes(totalLength);
        bytes.AsSpan(0, Math.Min(bytes.Length, buf.Length)).CopyTo(buf);
        int end = Array.IndexOf(buf, (byte)0);
        return Encoding.UTF8.GetString(buf, 0, end < 0 ? buf.Length : end);
    }

    /// <summary>
    /// <paramref name="size"/> fields of <paramref name="totalLength"/> bytes, each read into the
    /// start of the scratch array and decoded with the whole array (its tail included).
    /// </summary>
    public string[] ArrayReadStringNoCount(int totalLength, int size)
    {
        Need(size, Math.Max(1, totalLength));
        var texts = new string[size];
        for (int i = 0; i < size; i++)
        {
            ReadBytes(totalLength).AsSpan(0, Math.Min(totalLength, buf.Length)).CopyTo(buf);
            texts[i] = Encoding.UTF8.GetString(buf);
        }
        return texts;
    }

    public T Read<T>() where T : INetBufferUseable, new()
    {
        var value = new T();
        value.Read(this);
        return value;
    }

    /// <summary><paramref name="size"/> objects, each taking at least one byte.</summary>
    public T[] Read<T>(int size) where T : INetBufferUseable, new()
    {
        Need(size, 1);
        var values = new T[size];
        for (int i = 0; i < size; i++) values[i] = Read<T>();
        return values;
    }
}

/// <summary>Turns a packet written as semicolon-separated text into bytes under an XML description of its layout.</summary>
public static class PacketReader
{
    /// <summary>The packet in binary form with its position at 0; none for an empty or malformed layout.</summary>
    public static NetBuffer? ToFixedPacket(string? variablePacket, string? format)
    {
        if (string.IsNullOrEmpty(format))
        {
            Engine.Log.Error("Cannot metaData is null or empty.");
            return null;
        }
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(format), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            Engine.Log.Error($"The packet layout is not well-formed: {e.Message}");
            return null;
        }
        var values = (variablePacket ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
        var buffer = new NetBuffer();
        int index = 0;
        if (doc.DocumentElement is { } root) ParsePacketToken(buffer, values, ref index, root.ChildNodes);
        buffer.Rewind();
        return buffer;
    }

    /// <summary>
    /// Writes the values the nodes describe. Answers false once a value does not parse as its
    /// type (logged), so the caller stops with what is written so far.
    /// </summary>
    public static bool ParsePacketToken(NetBuffer buffer, string[] values, ref int index, XmlNodeList nodes)
    {
        foreach (XmlNode node in nodes)
        {
            if (node is not XmlElement element) continue;
            if (element.Name == "data")
            {
                string type = element.GetAttribute("type");
                if (type is not ("Byte" or "Int16" or "UInt16" or "Int32" or "UInt32" or "Float" or "String"))
                {
                    Engine.Log.Error($"Invalid data type({(index > 0 && index <= values.Length ? values[index - 1] : "")}).");
                    continue;
                }
                if (index >= values.Length)
                {
                    Engine.Log.Error("Attempted conversion of '' failed.");
                    return false;
                }
                string value = values[index++];
                if (!WriteValue(buffer, type, value))
                {
                    Engine.Log.Error($"Attempted conversion of '{value}' failed.");
                    return false;
                }
            }
            else
            {
                int loop = element.HasAttribute("loop") ? (int.TryParse(element.GetAttribute("loop"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0) : 1;
                for (int i = 0; i < loop; i++)
                {
                    int before = index;
                    if (!ParsePacketToken(buffer, values, ref index, element.ChildNodes)) return false;
                    // A pass that consumed no value wrote nothing, and neither would the rest.
                    if (index == before) break;
                }
            }
        }
        return true;
    }

    private static bool WriteValue(NetBuffer buffer, string type, string value)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (type)
        {
            case "Byte": if (!byte.TryParse(value, NumberStyles.Integer, inv, out byte b)) return false; buffer.Write(b); return true;
            case "Int16": if (!short.TryParse(value, NumberStyles.Integer, inv, out short s)) return false; buffer.Write(s); return true;
            case "UInt16": if (!ushort.TryParse(value, NumberStyles.Integer, inv, out ushort us)) return false; buffer.Write(us); return true;
            case "Int32": if (!int.TryParse(value, NumberStyles.Integer, inv, out int i)) return false; buffer.Write(i); return true;
            case "UInt32": if (!uint.TryParse(value, NumberStyles.Integer, inv, out uint ui)) return false; buffer.Write(ui); return true;
            case "Float": if (!float.TryParse(value, NumberStyles.Float, inv, out float f)) return false; buffer.Write(f); return true;
            default: buffer.Write(value); return true;
        }
    }

    /// <summary>Moves to the start and reads past the 12-byte header (int16, int32, int32, int16); the type is not looked at.</summary>
    public static bool ReadHeader(NetBuffer buffer, int type)
    {
        _ = type;
        buffer.Rewind();
        buffer.ReadInt16();
        buffer.ReadInt32();
        buffer.ReadInt32();
        buffer.ReadInt16();
        return true;
    }
}
