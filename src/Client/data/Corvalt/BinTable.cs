using System.Buffers.Binary;
using System.Text;

namespace Corvalt;

/// <summary>
/// A binary table file: typed little-endian values one after another with no header, names or counts, read
/// and written in the same order. Nothing in the game ships one; the format completes the framework.
/// </summary>
public sealed class BinTable : IDisposable
{
    public enum MODE
    {
        READ = 0,
        WRITE = 1,
    }

    private const int MaxText = 4096;
    private static readonly Encoding encoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: false);

    private readonly MODE m_mode;
    private FileStream? m_fs;
    private readonly byte[] m_Buf = new byte[MaxText];

    private BinTable(MODE mode, FileStream stream)
    {
        m_mode = mode;
        m_fs = stream;
    }

    public MODE Mode => m_mode;

    /// <summary>Opens a table; for reading, none when the file does not exist. Writing starts the file afresh.</summary>
    public static BinTable? Create(string file_path, MODE mode)
    {
        if (mode == MODE.WRITE) return new BinTable(mode, new FileStream(file_path, FileMode.Create, FileAccess.Write));
        if (!File.Exists(file_path)) return null;
        return new BinTable(mode, new FileStream(file_path, FileMode.Open, FileAccess.Read, FileShare.Read));
    }

    public void Dispose()
    {
        m_fs?.Dispose();
        m_fs = null;
    }

    public bool ToBoolean() => Read(1) && m_Buf[0] != 0;
    public short ToInt16() => Read(2) ? BinaryPrimitives.ReadInt16LittleEndian(m_Buf) : (short)0;
    public int ToInt32() => Read(4) ? BinaryPrimitives.ReadInt32LittleEndian(m_Buf) : 0;
    public long ToInt64() => Read(8) ? BinaryPrimitives.ReadInt64LittleEndian(m_Buf) : 0L;
    public float ToFlt() => Read(4) ? BinaryPrimitives.ReadSingleLittleEndian(m_Buf) : 0f;
    public int ToByteInt() => ToInt32();
    public float ToByteFloat() => ToFlt();

    /// <summary>A byte count, then the UTF-16 text; a count above 4096 (or negative) ends the file.</summary>
    public string ToStr()
    {
        int length = (ushort)ToInt16();
        if (length > MaxText)
        {
            ToEnd();
            return "";
        }
        if (length == 0 || !Read(length)) return "";
        return encoding.GetString(m_Buf, 0, length);
    }

    public void Write(bool val) => Write(val ? stackalloc byte[] { 1 } : stackalloc byte[] { 0 });

    public void Write(short val)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(b, val);
        Write(b);
    }

    public void Write(int val)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, val);
        Write(b);
    }

    public void Write(long val)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, val);
        Write(b);
    }

    public void Write(float val)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, val);
        Write(b);
    }

    public void Write(string val)
    {
        var bytes = encoding.GetBytes(val);
        Write((short)bytes.Length);
        Write(bytes);
    }

    private void Write(ReadOnlySpan<byte> bytes) => Stream.Write(bytes);

    /// <summary>Reads n bytes into the buffer; with fewer left it moves to the end and answers false.</summary>
    private bool Read(int n)
    {
        var fs = Stream;
        if (fs.Length - fs.Position < n)
        {
            ToEnd();
            return false;
        }
        fs.ReadExactly(m_Buf, 0, n);
        return true;
    }

    private void ToEnd() => Stream.Position = Stream.Length;

    private FileStream Stream => m_fs ?? throw new ObjectDisposedException(nameof(BinTable));
}

public delegate bool CallbackBinReader(Type type, BinTable table);
public delegate bool CallbackBinWriter(Type type, BinTable table);

/// <summary>Runs a whole binary table through its reading steps; it declares none, so a file that exists reads as done.</summary>
public sealed class BinReader : IDisposable
{
    private CallbackBinReader? m_Callback;

    public bool ReadFile(string file_path)
    {
        using var table = BinTable.Create(file_path, BinTable.MODE.READ);
        return table is not null;
    }

    public void SetCallback(CallbackBinReader func) => m_Callback = func;

    public void Dispose()
    {
    }
}

/// <summary>Runs a whole binary table through its writing steps; it declares none, so the file is made empty.</summary>
public sealed class BinWriter : IDisposable
{
    private CallbackBinWriter? m_Callback;
    private readonly List<System.Reflection.MethodInfo> m_List = new();

    public bool WriteFile(string file_path)
    {
        using var table = BinTable.Create(file_path, BinTable.MODE.WRITE);
        return table is not null;
    }

    public void SetCallback(CallbackBinWriter func) => m_Callback = func;

    public void Dispose()
    {
    }
}
