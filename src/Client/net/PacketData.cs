using System.ComponentModel;
using System.Reflection;

namespace Client.Net;

/// <summary>
/// Base of every wire record and sub-record. A record declares its wire fields with
/// <see cref="PacketMemberInfo"/>; the build generates each record's size, write and read code
/// from those attributes (records are therefore partial), and reports a bad layout as a build error.
/// </summary>
public abstract partial class PacketData
{
    /// <summary>What a read answers for a payload it refuses: a field cut by the end of the payload, or an array count the payload does not hold.</summary>
    public const int Malformed = -1;

    /// <summary>The record type's members in wire order.</summary>
    public abstract IReadOnlyList<PacketMemberInfo> GetPacketMemberInfo();

    /// <summary>
    /// Writes the members, with <paramref name="whole"/> those before sequence 0 (a packet's header)
    /// too, and answers the bytes written. A destination shorter than that is left untouched and the
    /// answer is the bitwise complement of the size needed, so an empty destination measures the record.
    /// </summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public abstract int WireWrite(Span<byte> destination, bool whole);

    /// <summary>Reads the members from the payload's bytes; answers the bytes consumed or <see cref="Malformed"/>.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public abstract int WireRead(ReadOnlySpan<byte> source, bool whole);

    /// <summary>Whether every float member, and every float of its sub-records and record arrays, is a finite number.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public abstract bool WireFinite();

    /// <summary>The value of the record's sync-time field, if it has one.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public abstract bool WireSyncTime(out ulong value);

    /// <summary>Writes every member; the form used for sub-records.</summary>
    public bool Serialize(RingBuffer oBuffer) => Serialize(oBuffer, int.MinValue);

    /// <summary>
    /// Writes the members from <paramref name="nStartSequence"/> on as one piece: int.MinValue for all
    /// of them, 0 for a packet's fields after its header. Answers false and writes nothing when the
    /// ring has no room for all of them.
    /// </summary>
    public bool Serialize(RingBuffer oBuffer, int nStartSequence)
    {
        bool whole = IsWhole(nStartSequence);
        // Straight into the ring's free bytes up to the end of its array, which is where it fits nearly always.
        int written = WireWrite(oBuffer.ContiguousRoom(), whole);
        if (written >= 0)
        {
            oBuffer.Commit(written);
            return true;
        }

        int size = ~written;
        if (!oBuffer.BeginWrite(size, out var buffer, out int offset))
            return false;
        WireWrite(buffer.AsSpan(offset, size), whole);
        oBuffer.EndWrite(size);
        return true;
    }

    /// <summary>
    /// Reads the members from <paramref name="nStartSequence"/> on from at most <paramref name="nMaxLength"/>
    /// bytes and answers the bytes consumed. Members beyond a short payload read as zeros, absent
    /// texts and empty arrays; so does a counted array whose payload ends where the array starts,
    /// whatever its count says. A payload that ends inside a field, or whose array count announces
    /// more elements than the bytes left can hold or is negative, answers <see cref="Malformed"/>
    /// and consumes nothing: no array is ever sized by a count that did not arrive with its elements.
    /// </summary>
    public int Deserialize(RingBuffer oBuffer, int nStartSequence, int nMaxLength)
    {
        bool whole = IsWhole(nStartSequence);
        int budget = oBuffer.BeginRead(nMaxLength, out var buffer, out int offset);
        int consumed = WireRead(new ReadOnlySpan<byte>(buffer, offset, budget), whole);
        if (consumed > 0)
            oBuffer.DiscardData(consumed);
        return consumed;
    }

    /// <summary>Bytes of all members, a packet record's header included.</summary>
    public int GetSize() => WireSizeOf(this);

    /// <summary>Bytes of all members of <paramref name="record"/>, measured by its write.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    protected static int WireSizeOf(PacketData record)
    {
        int answer = record.WireWrite(default, whole: true);
        return answer < 0 ? ~answer : answer;
    }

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

    public PacketMemberInfo? GetSyncTimeField() => GetPacketMemberInfo().LastOrDefault(m => m.mIsSyncTime);

    /// <summary>
    /// Whether the record is queued by time, and the time: in a replay every record is, at the
    /// replay prefix's play time; otherwise a record with a sync-time field is, at its value.
    /// </summary>
    public bool GetSyncTime(out ulong nSyncTime, bool isReplay, PacketReplay? nReplay)
    {
        if (isReplay && nReplay is not null)
        {
            nSyncTime = nReplay.mPlayTime;
            return true;
        }
        return WireSyncTime(out nSyncTime);
    }

    // The generated code knows two starts: every member, or those from sequence 0 on.
    static bool IsWhole(int nStartSequence) => nStartSequence switch
    {
        int.MinValue => true,
        0 => false,
        _ => throw new ArgumentOutOfRangeException(nameof(nStartSequence), nStartSequence, "Records are read and written whole (int.MinValue) or from sequence 0."),
    };

    /// <summary>
    /// One entry of a record's descriptor: the field's own attribute, with the field and, for a
    /// counted array, its count field filled in. Built once per record type, on first use.
    /// </summary>
    protected static PacketMemberInfo DescribeMember(Type owner, string name, Type? countOwner = null, string? countName = null)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var field = owner.GetField(name, Flags) ?? throw new MissingFieldException(owner.Name, name);
        var info = field.GetCustomAttribute<PacketMemberInfo>() ?? throw new InvalidOperationException($"{owner.Name}.{name} has no member attribute.");
        info.mFieldInfo = field;
        if (countOwner is not null && countName is not null)
            info.mNonFixedArrayLengthFieldInfo = countOwner.GetField(countName, Flags);
        return info;
    }
}
