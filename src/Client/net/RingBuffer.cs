using System.Net.Sockets;

namespace Client.Net;

/// <summary>
/// Circular byte store between a socket and the record layer, with little-endian typed reads and
/// writes. One byte always stays free so that a full ring differs from an empty one without a count.
/// </summary>
public sealed class RingBuffer
{
    int mWritePos;
    int mReadPos;
    readonly int mBufferSize;
    readonly byte[] mBuffer;
    readonly byte[] mTmpBuffer;

    // A record write that does not fit before the end of the array is staged in the scratch area.
    bool mWriteStaged;

    public RingBuffer(int nBufferSize)
    {
        if (nBufferSize < 2)
            throw new ArgumentOutOfRangeException(nameof(nBufferSize), "A ring needs at least two bytes.");
        mBufferSize = nBufferSize;
        mBuffer = new byte[nBufferSize];
        mTmpBuffer = new byte[nBufferSize];
    }

    /// <summary>The mask of the header length and of masked fields; the servers mask with the same constant.</summary>
    public static readonly uint EncryptKey = 0x5A17C3E9;

    public int ReadPos => mReadPos;

    public int WritePos => mWritePos;

    public int BufferSize => mBufferSize;

    public byte[] GetBuffer() => mBuffer;

    public void Initialize()
    {
        mWritePos = 0;
        mReadPos = 0;
    }

    public void InitializeIfEmpty()
    {
        if (IsEmpty())
            Initialize();
    }

    public bool IsEmpty() => mWritePos == mReadPos;

    public bool IsFull() => GetFillSize() == mBufferSize - 1;

    public int GetFillSize() => mWritePos >= mReadPos ? mWritePos - mReadPos : mWritePos - mReadPos + mBufferSize;

    public int GetRemainSize() => mBufferSize - 1 - GetFillSize();

    // ---- typed reads: the output is 0 (or empty) and nothing is consumed when too few bytes wait ----

    public bool ReadByte(out byte value, bool decrypt = false)
    {
        value = 0;
        if (!TryTake(1, out var b, out var s))
            return false;
        value = decrypt ? WireFormat.Mask(b[s]) : b[s];
        return true;
    }

    public bool ReadBoolean(out bool value, bool decrypt = false)
    {
        value = false;
        if (decrypt)
            WireFormat.ReportMaskUnsupported("bool", writing: false);
        if (!TryTake(1, out var b, out var s))
            return false;
        value = b[s] != 0;
        return true;
    }

    public bool ReadFloat(out float value, bool decrypt = false)
    {
        value = 0;
        if (decrypt)
            WireFormat.ReportMaskUnsupported("float", writing: false);
        if (!TryTake(4, out var b, out var s))
            return false;
        value = WireFormat.GetFloat(b, s);
        return true;
    }

    public bool ReadInt16(out short value, bool decrypt = false)
    {
        value = 0;
        if (!TryTake(2, out var b, out var s))
            return false;
        value = WireFormat.GetInt16(b, s);
        if (decrypt)
            value = WireFormat.Mask(value);
        return true;
    }

    public bool ReadUInt16(out ushort value, bool decrypt = false)
    {
        value = 0;
        if (!TryTake(2, out var b, out var s))
            return false;
        value = WireFormat.GetUInt16(b, s);
        if (decrypt)
            value = WireFormat.Mask(value);
        return true;
    }

    public bool ReadInt32(out int value, bool decrypt = false)
    {
        value = 0;
        if (!TryTake(4, out var b, out var s))
            return false;
        value = WireFormat.GetInt32(b, s);
        if (decrypt)
            value = WireFormat.Mask(value);
        return true;
    }

    public bool ReadUInt32(out uint value, bool decrypt = false)
    {
        value = 0;
        if (!TryTake(4, out var b, out var s))
            return false;
        value = WireFormat.GetUInt32(b, s);
        if (decrypt)
            value = WireFormat.Mask(value);
        return true;
    }

    public bool ReadInt64(out long value, bool decrypt = false)
    {
        value = 0;
        if (!TryTake(8, out var b, out var s))
            return false;
        value = WireFormat.GetInt64(b, s);
        if (decrypt)
            value = WireFormat.Mask(value);
        return true;
    }

    public bool ReadUInt64(out ulong value, bool decrypt = false)
    {
        value = 0;
        if (!TryTake(8, out var b, out var s))
            return false;
        value = WireFormat.GetUInt64(b, s);
        if (decrypt)
            value = WireFormat.Mask(value);
        return true;
    }

    public bool ReadInt32Array(out int[]? values, int nSize, bool decrypt = false)
    {
        values = null;
        // The element count is checked against the waiting bytes before anything is allocated.
        if (nSize < 0 || nSize > GetFillSize() / 4 || !TryTake(nSize * 4, out var b, out var s))
            return false;
        values = WireFormat.GetInt32Array(b.AsSpan(s, nSize * 4), nSize, decrypt);
        return true;
    }

    public bool ReadUInt32Array(out uint[]? values, int nSize, bool decrypt = false)
    {
        values = null;
        if (nSize < 0 || nSize > GetFillSize() / 4 || !TryTake(nSize * 4, out var b, out var s))
            return false;
        values = WireFormat.GetUInt32Array(b.AsSpan(s, nSize * 4), nSize, decrypt);
        return true;
    }

    public bool ReadString(out string value, int nBytesSize, bool decrypt = false)
    {
        value = string.Empty;
        if (decrypt)
            WireFormat.ReportMaskUnsupported("string", writing: false);
        if (nBytesSize < 0 || !TryTake(nBytesSize, out var b, out var s))
            return false;
        value = WireFormat.GetString(b.AsSpan(s, nBytesSize));
        return true;
    }

    // ---- typed writes: nothing changes when the remaining room is below the width ----

    public bool Write(byte value, bool encrypt = false)
    {
        if (GetRemainSize() < 1)
            return false;
        mTmpBuffer[0] = encrypt ? WireFormat.Mask(value) : value;
        return PutScratch(1);
    }

    public bool Write(bool value, bool encrypt = false)
    {
        if (encrypt)
            WireFormat.ReportMaskUnsupported("bool", writing: true);
        if (GetRemainSize() < 1)
            return false;
        WireFormat.PutBool(mTmpBuffer, 0, value);
        return PutScratch(1);
    }

    public bool Write(float value, bool encrypt = false)
    {
        if (encrypt)
            WireFormat.ReportMaskUnsupported("float", writing: true);
        if (GetRemainSize() < 4)
            return false;
        WireFormat.PutFloat(mTmpBuffer, 0, value);
        return PutScratch(4);
    }

    public bool Write(short value, bool encrypt = false)
    {
        if (GetRemainSize() < 2)
            return false;
        WireFormat.PutInt16(mTmpBuffer, 0, encrypt ? WireFormat.Mask(value) : value);
        return PutScratch(2);
    }

    public bool Write(ushort value, bool encrypt = false)
    {
        if (GetRemainSize() < 2)
            return false;
        WireFormat.PutUInt16(mTmpBuffer, 0, encrypt ? WireFormat.Mask(value) : value);
        return PutScratch(2);
    }

    public bool Write(int value, bool encrypt = false)
    {
        if (GetRemainSize() < 4)
            return false;
        WireFormat.PutInt32(mTmpBuffer, 0, encrypt ? WireFormat.Mask(value) : value);
        return PutScratch(4);
    }

    public bool Write(uint value, bool encrypt = false)
    {
        if (GetRemainSize() < 4)
            return false;
        WireFormat.PutUInt32(mTmpBuffer, 0, encrypt ? WireFormat.Mask(value) : value);
        return PutScratch(4);
    }

    public bool Write(long value, bool encrypt = false)
    {
        if (GetRemainSize() < 8)
            return false;
        WireFormat.PutInt64(mTmpBuffer, 0, encrypt ? WireFormat.Mask(value) : value);
        return PutScratch(8);
    }

    public bool Write(ulong value, bool encrypt = false)
    {
        if (GetRemainSize() < 8)
            return false;
        WireFormat.PutUInt64(mTmpBuffer, 0, encrypt ? WireFormat.Mask(value) : value);
        return PutScratch(8);
    }

    /// <summary>A fixed field of exactly <paramref name="nSize"/> elements: the array's first ones, then zeros.</summary>
    public bool WriteArray(byte[]? values, int nSize, bool encrypt = false)
    {
        if (nSize < 0 || GetRemainSize() < nSize)
            return false;
        WireFormat.PutByteArray(mTmpBuffer.AsSpan(0, nSize), values, nSize, encrypt);
        return PutScratch(nSize);
    }

    public bool WriteArray(int[]? values, int nSize, bool encrypt = false)
    {
        if (nSize < 0 || GetRemainSize() / 4 < nSize)
            return false;
        WireFormat.PutInt32Array(mTmpBuffer.AsSpan(0, nSize * 4), values, nSize, encrypt);
        return PutScratch(nSize * 4);
    }

    public bool WriteArray(uint[]? values, int nSize, bool encrypt = false)
    {
        if (nSize < 0 || GetRemainSize() / 4 < nSize)
            return false;
        WireFormat.PutUInt32Array(mTmpBuffer.AsSpan(0, nSize * 4), values, nSize, encrypt);
        return PutScratch(nSize * 4);
    }

    public bool WriteArray(float[]? values, int nSize, bool encrypt = false)
    {
        if (encrypt)
            WireFormat.ReportMaskUnsupported("float", writing: true);
        if (nSize < 0 || GetRemainSize() / 4 < nSize)
            return false;
        int given = values is null ? 0 : Math.Min(values.Length, nSize);
        for (int i = 0; i < nSize; i++)
            WireFormat.PutFloat(mTmpBuffer, i * 4, i < given ? values![i] : 0f);
        return PutScratch(nSize * 4);
    }

    /// <summary>Fixed-width text: its UTF-8 bytes cut or padded with zeros to exactly <paramref name="nDataSize"/> bytes.</summary>
    public bool Write(string? text, int nDataSize, bool encrypt = false)
    {
        if (encrypt)
            WireFormat.ReportMaskUnsupported("string", writing: true);
        if (nDataSize < 0 || GetRemainSize() < nDataSize)
            return false;
        WireFormat.PutFixedString(mTmpBuffer.AsSpan(0, nDataSize), text);
        return PutScratch(nDataSize);
    }

    /// <summary>The text's UTF-8 bytes alone, with no count and no terminator.</summary>
    public bool Write(string? text, bool encrypt = false)
    {
        if (encrypt)
            WireFormat.ReportMaskUnsupported("string", writing: true);
        int length = WireFormat.Utf8Length(text);
        if (GetRemainSize() < length)
            return false;
        WireFormat.PutString(mTmpBuffer.AsSpan(0, length), text);
        return PutScratch(length);
    }

    // ---- raw bytes ----

    public bool Write(byte[] writeData, int index, int count)
    {
        if (GetRemainSize() < count)
        {
            DebugUtil.Error($"{GetRemainSize()}(this.GetRemainSize() < nDataSize) === {count}");
            return false;
        }
        Put(writeData.AsSpan(index, count));
        return true;
    }

    /// <summary>
    /// Copies bytes to a given ring index in one piece, as the replay reader loads a file into an
    /// empty ring. Refused when the piece would run past the array or past the free room.
    /// </summary>
    public bool Write(byte[] writeData, int startIdx, int index, int count)
    {
        if (count < 0 || index < 0 || index > mBufferSize - count || count > GetRemainSize())
        {
            DebugUtil.Error($"{GetRemainSize()}(this.GetRemainSize() < nDataSize) === {count}");
            return false;
        }
        Array.Copy(writeData, startIdx, mBuffer, index, count);
        mWritePos = Wrap(mWritePos + count);
        return true;
    }

    /// <summary>Copies bytes from a ring index, wrapping once, into the scratch area; positions stay.</summary>
    public byte[] PeekBuffer(int pos, int nSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(nSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(nSize, mBufferSize);
        int first = Math.Min(nSize, mBufferSize - pos);
        Array.Copy(mBuffer, pos, mTmpBuffer, 0, first);
        Array.Copy(mBuffer, 0, mTmpBuffer, first, nSize - first);
        return mTmpBuffer;
    }

    public bool DiscardData(int nSize)
    {
        if (nSize < 0 || GetFillSize() < nSize)
            return false;
        Advance(nSize);
        return true;
    }

    // ---- socket passes ----

    /// <summary>Fills the ring from a non-blocking socket; false when the peer has closed or the socket failed.</summary>
    public bool Recv(Socket socket) => Recv(new TcpNetSocket(socket));

    /// <inheritdoc cref="Recv(Socket)"/>
    public bool Recv(INetSocket socket)
    {
        while (!IsFull())
        {
            int end = mWritePos < mReadPos ? mReadPos - 1 : (mReadPos == 0 ? mBufferSize - 1 : mBufferSize);
            int span = end - mWritePos;
            int received;
            try
            {
                received = socket.Receive(mBuffer, mWritePos, span, out var error);
                if (error == SocketError.WouldBlock)
                    return true;
                if (error != SocketError.Success)
                {
                    DebugUtil.Warning($"[RingBuffer:Recv] SocketException\n{error}({(int)error})");
                    return false;
                }
            }
            catch (Exception e)
            {
                DebugUtil.Warning($"[RingBuffer:Recv] Exception\n{e}");
                return false;
            }

            if (received == 0)
            {
                DebugUtil.Warning("[RingBuffer:Recv] Receive size is zero. Socket already disconnected");
                return false;
            }

            mWritePos = Wrap(mWritePos + received);
            if (received < span)
                return true;
        }
        return true;
    }

    /// <summary>Flushes the ring to a non-blocking socket; unsent bytes stay for the next flush.</summary>
    public bool Send(Socket socket) => Send(new TcpNetSocket(socket));

    /// <inheritdoc cref="Send(Socket)"/>
    public bool Send(INetSocket socket)
    {
        while (!IsEmpty())
        {
            int span = (mWritePos > mReadPos ? mWritePos : mBufferSize) - mReadPos;
            int sent;
            try
            {
                sent = socket.Send(mBuffer, mReadPos, span, out var error);
                if (error == SocketError.WouldBlock)
                    break;
                if (error != SocketError.Success)
                {
                    DebugUtil.Warning($"[RingBuffer:Send] SocketException\n{error}");
                    return false;
                }
            }
            catch (Exception e)
            {
                DebugUtil.Warning($"[RingBuffer:Send] Exception\n{e}");
                return false;
            }

            mReadPos = Wrap(mReadPos + sent);
            if (sent < span)
                break;
        }

        if (IsEmpty())
            Initialize();
        return true;
    }

    // ---- record access for the serialiser ----

    /// <summary>
    /// Room for a whole record of <paramref name="size"/> bytes: straight into the ring when it fits
    /// before the end of the array, else into the scratch area, which <see cref="EndWrite"/> copies in.
    /// </summary>
    internal bool BeginWrite(int size, out byte[] buffer, out int offset)
    {
        if (size < 0 || GetRemainSize() < size)
        {
            buffer = mTmpBuffer;
            offset = 0;
            return false;
        }

        mWriteStaged = mBufferSize - mWritePos < size;
        buffer = mWriteStaged ? mTmpBuffer : mBuffer;
        offset = mWriteStaged ? 0 : mWritePos;
        return true;
    }

    /// <summary>The free bytes from the write position up to the end of the array or the byte kept free.</summary>
    internal Span<byte> ContiguousRoom()
    {
        int end = mWritePos < mReadPos ? mReadPos - 1 : (mReadPos == 0 ? mBufferSize - 1 : mBufferSize);
        return mBuffer.AsSpan(mWritePos, end - mWritePos);
    }

    /// <summary>Takes in <paramref name="size"/> bytes written into <see cref="ContiguousRoom"/>.</summary>
    internal void Commit(int size) => mWritePos = Wrap(mWritePos + size);

    internal void EndWrite(int size)
    {
        if (mWriteStaged)
        {
            mWriteStaged = false;
            Put(mTmpBuffer.AsSpan(0, size));
        }
        else
        {
            mWritePos = Wrap(mWritePos + size);
        }
    }

    /// <summary>
    /// The waiting bytes of a record, at most <paramref name="maxLength"/>, as one contiguous piece;
    /// answers how many there are. <see cref="DiscardData"/> then consumes what the reader took.
    /// </summary>
    internal int BeginRead(int maxLength, out byte[] buffer, out int offset)
    {
        int length = Math.Clamp(maxLength, 0, GetFillSize());
        if (mBufferSize - mReadPos >= length)
        {
            buffer = mBuffer;
            offset = mReadPos;
        }
        else
        {
            buffer = PeekBuffer(mReadPos, length);
            offset = 0;
        }
        return length;
    }

    // ---- internals ----

    // Takes width bytes as one contiguous piece: in place, or gathered into the scratch area.
    bool TryTake(int width, out byte[] bytes, out int offset)
    {
        bytes = mBuffer;
        offset = 0;
        if (GetFillSize() < width)
            return false;
        if (mBufferSize - mReadPos >= width)
            offset = mReadPos;
        else
            bytes = PeekBuffer(mReadPos, width);
        Advance(width);
        return true;
    }

    // Every advance is shorter than the ring, so one subtraction wraps it without a division.
    int Wrap(int position) => position >= mBufferSize ? position - mBufferSize : position;

    void Advance(int nSize)
    {
        mReadPos = Wrap(mReadPos + nSize);
        if (mReadPos == mWritePos)
            Initialize();
    }

    void Put(ReadOnlySpan<byte> data)
    {
        int first = Math.Min(data.Length, mBufferSize - mWritePos);
        data[..first].CopyTo(mBuffer.AsSpan(mWritePos));
        data[first..].CopyTo(mBuffer);
        mWritePos = Wrap(mWritePos + data.Length);
    }

    bool PutScratch(int width)
    {
        Put(mTmpBuffer.AsSpan(0, width));
        return true;
    }
}
