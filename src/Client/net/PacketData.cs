/// <summary>
/// Base of every wire record and sub-record. A record declares its wire fields with
/// <see cref="PacketMemberInfo"/>; one serialiser, compiled per record type from those
/// descriptors, sizes, writes and reads them all.
/// </summary>
public abstract class PacketData
{
    /// <summary>What a read answers for a payload it refuses: a field cut by the end of the payload, or an impossible array count.</summary>
    public const int Malformed = -1;

    // Pooled records look their layout up once rather than on every call.
    PacketLayout? mLayout;

    internal PacketLayout Layout => mLayout ??= PacketLayout.Of(GetType());

    /// <summary>The record type's members in wire order.</summary>
    public IReadOnlyList<PacketMemberInfo> GetPacketMemberInfo() => Layout.MemberInfos;

    /// <summary>Writes every member; the form used for sub-records.</summary>
    public bool Serialize(RingBuffer oBuffer) => Serialize(oBuffer, int.MinValue);

    /// <summary>
    /// Writes the members from <paramref name="nStartSequence"/> on as one piece; answers false and
    /// writes nothing when the ring has no room for all of them.
    /// </summary>
    public bool Serialize(RingBuffer oBuffer, int nStartSequence)
    {
        var codec = Layout.From(nStartSequence);
        int size = codec.GetSize(this);
        if (!oBuffer.BeginWrite(size, out var buffer, out int offset))
            return false;
        codec.Write(this, buffer, offset);
        oBuffer.EndWrite(size);
        return true;
    }

    /// <summary>
    /// Reads the members from <paramref name="nStartSequence"/> on from at most <paramref name="nMaxLength"/>
    /// bytes and answers the bytes consumed. Members beyond a short payload read as zeros, absent
    /// texts and empty arrays. A payload that ends inside a field or whose array count cannot fit
    /// in what is left answers <see cref="Malformed"/> and consumes nothing.
    /// </summary>
    public int Deserialize(RingBuffer oBuffer, int nStartSequence, int nMaxLength)
    {
        var codec = Layout.From(nStartSequence);
        int budget = oBuffer.BeginRead(nMaxLength, out var buffer, out int offset);
        int consumed = codec.Read(this, buffer, offset, budget);
        if (consumed > 0)
            oBuffer.DiscardData(consumed);
        return consumed;
    }

    /// <summary>Bytes of all members, a packet record's header included.</summary>
    public int GetSize() => Layout.From(int.MinValue).GetSize(this);

    /// <summary>The element count that a counted array member of <paramref name="oData"/> carries.</summary>
    public static int GetNonFixedArrayLength(PacketData oData, PacketMemberInfo oPacketMemberInfo) =>
        oPacketMemberInfo.mNonFixedArrayLengthFieldInfo?.GetValue(oData) switch
        {
            int count => count,
            uint count => unchecked((int)count),
            short count => count,
            ushort count => count,
            _ => 0,
        };

    public PacketMemberInfo? GetSyncTimeField() => Layout.SyncTime?.Info;

    /// <summary>
    /// Whether the record is queued by time, and the time: in a replay every record is, at the
    /// replay prefix's play time; otherwise a record with a sync-time field is, at its value.
    /// </summary>
    public bool GetSyncTime(out ulong nSyncTime, bool isReplay, PacketReplay? nReplay)
    {
        nSyncTime = 0;
        if (isReplay && nReplay is not null)
        {
            nSyncTime = nReplay.mPlayTime;
            return true;
        }

        if (Layout.ReadSyncTime is not { } read)
            return false;
        nSyncTime = read(this);
        return true;
    }
}
