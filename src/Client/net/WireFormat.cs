/*
 * Turns single values, texts and arrays into bytes at offsets the caller supplies, and back again.
 * No method keeps a position, so writer and reader must agree on the offset and width of each
 * field. Scalars are masked in a separate step: the caller runs Mask before a Put and again after
 * the matching Get, while the array methods do both under their masked flag. The text methods have
 * no masking at all. The only state is the key, which the Mask overloads and the padding of masked
 * arrays share.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;

namespace Client.Net;

/// <summary>
/// Little-endian encoding of wire values. The ring buffer's typed reads and writes and the record
/// code the build generates both build on these, so a value has one wire form whichever path writes it.
/// </summary>
public static class WireFormat
{
    /// <summary>
    /// Read once when this type is initialised and fixed from then on. Both ends need the same
    /// value, or masked fields come out as other numbers with no error raised.
    /// </summary>
    public static readonly uint Key = RingBuffer.EncryptKey;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutByte(byte[] b, int at, byte v) => b[at] = v;

    /// <summary>
    /// Writes exactly 1 or 0, while GetBool takes any nonzero byte as true.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutBool(byte[] b, int at, bool v) => b[at] = v ? (byte)1 : (byte)0;

    /// <summary>
    /// AsSpan(at, 2) checks the whole range before anything is written, so a value that would cross
    /// the end of the array throws and leaves the array unchanged. The wider array overloads work
    /// the same way. For example, 0x1234 at offset 0 is stored as 34 12.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutInt16(byte[] b, int at, short v) => BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(at, 2), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutUInt16(byte[] b, int at, ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at, 2), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutInt32(byte[] b, int at, int v) => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at, 4), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutUInt32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(at, 4), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutInt64(byte[] b, int at, long v) => BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(at, 8), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutUInt64(byte[] b, int at, ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at, 8), v);

    /// <summary>
    /// Stores the IEEE 754 bits unchanged, so 1.0f becomes 00 00 80 3F.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutFloat(byte[] b, int at, float v) => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(at, 4), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte GetByte(byte[] b, int at) => b[at];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool GetBool(byte[] b, int at) => b[at] != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static short GetInt16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at, 2));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ushort GetUInt16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at, 2));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int GetInt32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at, 4));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint GetUInt32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at, 4));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long GetInt64(byte[] b, int at) => BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(at, 8));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong GetUInt64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at, 8));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float GetFloat(byte[] b, int at) => BinaryPrimitives.ReadSingleLittleEndian(b.AsSpan(at, 4));

    // The same over a span and an offset into it: one call per field in the generated record code.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutInt16(Span<byte> s, int at, short v) => BinaryPrimitives.WriteInt16LittleEndian(s.Slice(at), v);

    /// <summary>
    /// Slice(at) checks only where the value starts; the write itself throws if fewer bytes remain
    /// than the value needs. The limit is the end of the span, not of the buffer behind it, so a
    /// span cut to one record keeps a wrong offset out of its neighbours.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutUInt16(Span<byte> s, int at, ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(s.Slice(at), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutInt32(Span<byte> s, int at, int v) => BinaryPrimitives.WriteInt32LittleEndian(s.Slice(at), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutUInt32(Span<byte> s, int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(s.Slice(at), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutInt64(Span<byte> s, int at, long v) => BinaryPrimitives.WriteInt64LittleEndian(s.Slice(at), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutUInt64(Span<byte> s, int at, ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(s.Slice(at), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PutFloat(Span<byte> s, int at, float v) => BinaryPrimitives.WriteSingleLittleEndian(s.Slice(at), v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static short GetInt16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16LittleEndian(s.Slice(at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ushort GetUInt16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int GetInt32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt32LittleEndian(s.Slice(at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint GetUInt32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s.Slice(at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long GetInt64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt64LittleEndian(s.Slice(at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong GetUInt64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s.Slice(at));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float GetFloat(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadSingleLittleEndian(s.Slice(at));

    // Masking per width: the low 8 or 16 bits of the key, the whole key, or the key zero-extended
    // so that only the low word of a 64-bit value changes. The same operation masks and unmasks.
    public static byte Mask(byte v) => (byte)(v ^ (byte)Key);
    /// <summary>
    /// Both operands widen to int with their signs, but the cast back keeps only the low 16 bits,
    /// so the sign extension does no harm. With an example key of 0xAABBCCDD, the value 1 becomes
    /// 0xCCDC.
    /// </summary>
    public static short Mask(short v) => (short)(v ^ (short)(ushort)Key);
    public static ushort Mask(ushort v) => (ushort)(v ^ (ushort)Key);
    /// <summary>
    /// The cast only reinterprets the key's bits, so an int and a uint with the same bits mask to
    /// the same bytes.
    /// </summary>
    public static int Mask(int v) => v ^ (int)Key;
    public static uint Mask(uint v) => v ^ Key;
    /// <summary>
    /// Casting uint straight to long fills the high word with zeros. Going through int first would
    /// sign-extend a key whose top bit is set and flip the high word too.
    /// </summary>
    public static long Mask(long v) => v ^ (long)Key;
    public static ulong Mask(ulong v) => v ^ Key;

    public static void ReportMaskUnsupported(string typeName, bool writing) =>
        DebugUtil.Error(writing ? $"cannot support encrypt (type {typeName})" : $"cannot support decrypt (type {typeName})");

    /// <summary>
    /// Writes a text into exactly the destination's width: its UTF-8 bytes, cut or padded with
    /// zeros. A cut may fall inside a character; the peer decodes such a tail as U+FFFD.
    /// </summary>
    public static void PutFixedString(Span<byte> dest, string? text)
    {
        // Null and empty look the same on the wire. The field is still cleared, or bytes left from
        // an earlier use of the buffer would be read as text.
        if (string.IsNullOrEmpty(text))
        {
            dest.Clear();
            return;
        }

        // Converts whole characters only and stops before the first that does not fit; read counts
        // UTF-16 units and written counts bytes. Lone surrogates are replaced with U+FFFD. For
        // "aé" in a two-byte field, read and written are both 1, and the helper then adds C3, the
        // first byte of é.
        var status = Utf8.FromUtf16(text, dest, out int read, out int written);
        if (status == OperationStatus.DestinationTooSmall && written < dest.Length)
            written += PutCutCharacter(dest[written..], text, read);

        // A text that fills the field leaves nothing to clear, so it ends without a NUL; GetString
        // copes by decoding the whole span.
        dest[written..].Clear();
    }

    // The next character does not fit whole: its leading bytes fill the rest of the field. Apart from the
    // common write, whose frame then needs no scratch buffer.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int PutCutCharacter(Span<byte> rest, string text, int read)
    {
        // One character needs at most four bytes in UTF-8, so this conversion cannot run out of
        // room.
        Span<byte> next = stackalloc byte[8];
        // A surrogate pair must be encoded together, since its high half alone would give the
        // bytes of U+FFFD. The index is valid because the caller comes here only when text is left
        // over. If the second unit is not a low surrogate, its bytes come after a three-byte
        // U+FFFD that already did not fit, so they are never copied.
        int chars = char.IsHighSurrogate(text[read]) && read + 1 < text.Length ? 2 : 1;
        Utf8.FromUtf16(text.AsSpan(read, chars), next, out _, out int nextBytes);
        // With two bytes left, the euro sign (E2 82 AC) contributes E2 82.
        int take = Math.Min(rest.Length, nextBytes);
        next[..take].CopyTo(rest);
        return take;
    }

    /// <summary>Writes the UTF-8 bytes of a text with no count and no terminator; answers how many.</summary>
    public static int PutString(Span<byte> dest, string? text) =>
        string.IsNullOrEmpty(text) ? 0 : Encoding.UTF8.GetBytes(text, dest);

    /// <summary>
    /// Gives the room PutString needs, which can exceed text.Length: "é" is one char but two bytes.
    /// PutString throws on a destination that is too small, where PutFixedString cuts.
    /// </summary>
    public static int Utf8Length(string? text) => string.IsNullOrEmpty(text) ? 0 : Encoding.UTF8.GetByteCount(text);

    /// <summary>Decodes UTF-8 bytes and cuts the text before its first NUL.</summary>
    public static string GetString(ReadOnlySpan<byte> span)
    {
        // No NUL gives -1 and the whole span is decoded, so the caller must pass just the field's
        // bytes. Malformed UTF-8 becomes U+FFFD instead of throwing.
        int nul = span.IndexOf((byte)0);
        if (nul >= 0)
            span = span[..nul];
        return span.IsEmpty ? string.Empty : Encoding.UTF8.GetString(span);
    }

    // Fixed and counted arrays: exactly count elements, the array's own first and zeros after them.

    public static void PutInt32Array(Span<byte> dest, int[]? values, int count, bool masked)
    {
        // Null counts as an empty array, and elements beyond count are dropped silently. With two
        // values and a count of 4, bytes 0 to 7 hold the values and bytes 8 to 15 are padding.
        int given = values is null ? 0 : Math.Min(values.Length, count);
        for (int i = 0; i < given; i++)
            BinaryPrimitives.WriteInt32LittleEndian(dest[(i * 4)..], masked ? Mask(values![i]) : values![i]);
        // Zero XOR the key is the key itself, so masked padding must be written as the key; plain
        // zero bytes would unmask to the key instead of 0. The range throws if dest is shorter
        // than count elements.
        FillZeros(dest[(given * 4)..(count * 4)], 4, masked ? (int)Key : 0);
    }

    public static void PutUInt32Array(Span<byte> dest, uint[]? values, int count, bool masked)
    {
        int given = values is null ? 0 : Math.Min(values.Length, count);
        for (int i = 0; i < given; i++)
            BinaryPrimitives.WriteUInt32LittleEndian(dest[(i * 4)..], masked ? Mask(values![i]) : values![i]);
        // The filler works on int; the cast keeps the key's bits, so the padding matches what
        // Mask(0u) would write.
        FillZeros(dest[(given * 4)..(count * 4)], 4, masked ? (int)Key : 0);
    }

    public static void PutByteArray(Span<byte> dest, byte[]? values, int count, bool masked)
    {
        int given = values is null ? 0 : Math.Min(values.Length, count);
        for (int i = 0; i < given; i++)
            dest[i] = masked ? Mask(values![i]) : values![i];
        // One byte per element, so the padding is the low byte of the key, the same byte
        // Mask(byte) uses.
        FillZeros(dest[given..count], 1, masked ? (byte)Key : 0);
    }

    /// <summary>
    /// Width must be 4 or 1, and a four-byte fill needs a length divisible by 4, or its last write
    /// throws. The callers ensure this by slicing on element boundaries.
    /// </summary>
    static void FillZeros(Span<byte> dest, int width, int maskedZero)
    {
        if (maskedZero == 0)
        {
            dest.Clear();
            return;
        }

        for (int at = 0; at < dest.Length; at += width)
        {
            if (width == 4)
                BinaryPrimitives.WriteInt32LittleEndian(dest[at..], maskedZero);
            else
                dest[at] = (byte)maskedZero;
        }
    }

    /// <summary>
    /// Returns a new array of exactly count elements. Padding comes back as ordinary zeros, so the
    /// length of the sender's array cannot be recovered. A src that is too short throws.
    /// </summary>
    public static int[] GetInt32Array(ReadOnlySpan<byte> src, int count, bool masked)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            int v = BinaryPrimitives.ReadInt32LittleEndian(src[(i * 4)..]);
            values[i] = masked ? Mask(v) : v;
        }
        return values;
    }

    public static uint[] GetUInt32Array(ReadOnlySpan<byte> src, int count, bool masked)
    {
        var values = new uint[count];
        for (int i = 0; i < count; i++)
        {
            uint v = BinaryPrimitives.ReadUInt32LittleEndian(src[(i * 4)..]);
            values[i] = masked ? Mask(v) : v;
        }
        return values;
    }

    public static byte[] GetByteArray(ReadOnlySpan<byte> src, int count, bool masked)
    {
        // ToArray copies, so the unmasking below changes only the result and leaves the source
        // bytes masked.
        var values = src[..count].ToArray();
        if (masked)
        {
            for (int i = 0; i < values.Length; i++)
                values[i] = Mask(values[i]);
        }
        return values;
    }
}
