namespace Client.Net;

/// <summary>
/// The 12-byte header in front of every packet, and the base of every packet record. Its fields
/// take the sequences -4 to -1, so they lead the record's own fields in the layout.
/// </summary>
public partial class PacketHeader : PacketData
{
    static int mHeaderSize = -1;

    /// <summary>Length of the whole packet, header included; the one masked value on the wire.</summary>
    [PacketMemberInfo(-4, mIsEncrypt = true)] public ushort mLength;

    /// <summary>Check field; always 0.</summary>
    [PacketMemberInfo(-3)] public int mCRC;

    [PacketMemberInfo(-2)] public int mCode;

    /// <summary>The client-wide send counter.</summary>
    [PacketMemberInfo(-1)] public ushort mFrame;

    public static int GetHeaderSize()
    {
        if (mHeaderSize < 0)
            mHeaderSize = sizeof(ushort) + sizeof(int) + sizeof(int) + sizeof(ushort);
        return mHeaderSize;
    }

    public int GetPayloadSize() => mLength - GetHeaderSize();

    /// <summary>
    /// Sets length, check value and frame before sending; the code is the sender's. The frame is
    /// used up even if the packet then does not go out. False when the record is too long for the
    /// 16-bit length, which no ring could carry anyway.
    /// </summary>
    // Kept as a mend: a length cut to 16 bits would announce a shorter record than the bytes that follow, and the
    // peer would read the rest as the next headers.
    public bool FillHeader()
    {
        int size = GetSize();
        mLength = unchecked((ushort)size);
        mCRC = NetTime.CRC;
        mFrame = NetTime.Frame;
        return size <= ushort.MaxValue;
    }

    /// <summary>Writes the header; in a replay stream the length is stored in the clear.</summary>
    public bool SerializeHeader(RingBuffer oBuffer, bool isReplay = false) =>
        oBuffer.GetRemainSize() >= GetHeaderSize()
        && oBuffer.Write(mLength, encrypt: !isReplay)
        && oBuffer.Write(mCRC)
        && oBuffer.Write(mCode)
        && oBuffer.Write(mFrame);

    /// <summary>
    /// Reads a header; false when fewer than 12 bytes wait (nothing is consumed then) or when its
    /// length is below 12 or beyond what the ring can ever hold, after which the connection must end.
    /// </summary>
    // Kept as a mend: a length below the header's own would read a negative body, and one beyond the ring a body that
    // can never arrive, so the connection would wait forever.
    public bool DeserializeHeader(RingBuffer oBuffer, bool isReplay)
    {
        if (oBuffer.GetFillSize() < GetHeaderSize())
            return false;
        oBuffer.ReadUInt16(out mLength, decrypt: !isReplay);
        oBuffer.ReadInt32(out mCRC);
        oBuffer.ReadInt32(out mCode);
        oBuffer.ReadUInt16(out mFrame);
        return mLength >= GetHeaderSize() && mLength <= oBuffer.BufferSize - 1;
    }

    public void CopyHeader(PacketHeader other)
    {
        mLength = other.mLength;
        mCRC = other.mCRC;
        mCode = other.mCode;
        mFrame = other.mFrame;
    }
}
