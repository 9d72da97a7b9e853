using System.Reflection;

namespace Client.Tests.Transport;

/// <summary>
/// Records a server sends that do not hold what they announce, arriving through the socket: every
/// received record with a count field, cut after a huge count, and records cut inside a text. The
/// client refuses each without sizing anything by what did not arrive, and closes that connection
/// cleanly.
/// </summary>
public class MalformedRecordTests
{
    static readonly (ClientServerId Id, Type Handler)[] Connections =
    [
        (ClientServerId.Gate, typeof(GatePacketHandler)),
        (ClientServerId.Play, typeof(PlayPacketHandler)),
        (ClientServerId.Lobby, typeof(LobbyPacketHandler)),
    ];

    /// <summary>The registered records of each connection whose layout has a counted array, by connection and code.</summary>
    public static TheoryData<ClientServerId, int, string> CountedRecords()
    {
        var rows = new TheoryData<ClientServerId, int, string>();
        using var app = new App.AppHost();
        foreach (var (id, handlerType) in Connections)
            foreach (var (code, type) in Registered(Instance(handlerType)))
                if (FirstCount((PacketData)Activator.CreateInstance(type)!) is not null)
                    rows.Add(id, code, type.Name);
        return rows;
    }

    [Theory]
    [MemberData(nameof(CountedRecords))]
    public void A_count_beyond_the_bytes_that_arrived_is_refused_without_allocating_by_it_and_closes_the_connection(ClientServerId id, int code, string record)
    {
        using var host = new TransportHost();
        var handler = Instance(Connections.Single(c => c.Id == id).Handler);
        var type = Registered(handler).Single(r => r.Code == code).Type;
        var (packet, claimed) = CountOnly((PacketHeader)Activator.CreateInstance(type)!, code);
        var socket = host.Connect(id, handler);
        host.Frames();

        socket.Push(packet);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Nothing is sized by the count: what the frame allocates stays within a fixed allowance.
        Assert.True(allocated < FixedAllowance, $"{record}: {allocated} bytes allocated for a count that claims {claimed}");
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState((int)id));
        Assert.True(socket.IsClosed, record);
        Assert.Contains(host.Errors, e => e.Contains("refused packet") && e.Contains(record[(record.IndexOf('_') + 1)..]));
    }

    /// <summary>
    /// What one frame that reads and refuses a record may allocate beside the bytes that came: the first use of a
    /// record type and of its connection's refusal (its pool, the log line) costs some; a count claims gigabytes.
    /// </summary>
    const long FixedAllowance = 512 << 10;

    [Theory]
    [MemberData(nameof(CountedRecords))]
    public void A_count_with_no_bytes_after_it_reads_as_an_empty_array_and_the_connection_stays(ClientServerId id, int code, string record)
    {
        using var host = new TransportHost();
        var handler = Instance(Connections.Single(c => c.Id == id).Handler);
        var type = Registered(handler).Single(r => r.Code == code).Type;
        var (packet, _) = CountOnly((PacketHeader)Activator.CreateInstance(type)!, code, trailing: 0);
        var socket = host.Connect(id, handler);
        host.Frames();

        socket.Push(packet);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.DoesNotContain(host.Errors, e => e.Contains("refused packet"));
        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)id));
        Assert.False(socket.IsClosed, record);
        Assert.True(allocated < 4 << 20, $"{record}: {allocated} bytes allocated for an empty array");
    }

    // Records of each connection that end in a fixed-width text.
    public static TheoryData<ClientServerId, string> TextRecords => new()
    {
        { ClientServerId.Gate, nameof(GatePacketHandler.Packet_SA_LobbyServerInfo) },
        { ClientServerId.Lobby, nameof(LobbyPacketHandler.Packet_SN_PartyInvite) },
        { ClientServerId.Play, nameof(PlayPacketHandler.Packet_NN_InGameChat) },
    };

    [Theory]
    [MemberData(nameof(TextRecords))]
    public void A_text_cut_by_the_end_of_its_payload_is_refused_and_closes_the_connection(ClientServerId id, string record)
    {
        using var host = new TransportHost();
        var handler = Instance(Connections.Single(c => c.Id == id).Handler);
        var (code, type) = Registered(handler).Single(r => r.Type.Name == record);
        var full = Wire.Of((PacketHeader)Activator.CreateInstance(type)!);
        var cut = Wire.Concat(Wire.Header(full.Length - 3, code), full[12..^3]);
        var socket = host.Connect(id, handler);
        host.Frames();

        socket.Push(cut);
        host.Frames();

        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState((int)id));
        Assert.Contains(host.Errors, e => e.Contains("refused packet") && e.Contains(record[(record.IndexOf('_') + 1)..]));
    }

    [Fact]
    public void The_party_list_answer_that_once_sized_its_block_list_by_the_count_is_refused_and_reaches_no_stage()
    {
        using var host = new TransportHost();
        var socket = host.ConnectOpenedLobby();
        // Five fields, then a block count of a billion and one byte of an element: 37 bytes on the wire.
        var (packet, _) = CountOnly(new LobbyPacketHandler.Packet_SA_PartyPlayerInfoList(), LobbyPacketHandler.Packet_SA_PartyPlayerInfoList.Code);
        Assert.Equal(37, packet.Length);

        socket.Push(packet);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames();

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < FixedAllowance);
        Assert.Empty(host.Of<Message.PartyPlayerInfoListMsg>());
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
    }

    [Fact]
    public void The_same_answer_with_its_elements_reaches_the_stage_with_exactly_those_elements()
    {
        using var host = new TransportHost();
        var socket = host.ConnectOpenedLobby();
        var answer = new LobbyPacketHandler.Packet_SA_PartyPlayerInfoList
        {
            mCode = LobbyPacketHandler.Packet_SA_PartyPlayerInfoList.Code, mMode = 2, mBlockChampCount = 3, mBlockList = [7, 8, 9],
        };

        socket.Push(Wire.Of(answer));
        host.Frames();

        Assert.Equal(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
        var list = Assert.Single(host.Of<Message.PartyPlayerInfoListMsg>());
        Assert.Equal([7, 8, 9], list.blockList);
    }

    // ---- fixture: what a server would send ----

    static PacketHandler Instance(Type handlerType) =>
        (PacketHandler)handlerType.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>The handler's own table: each code with the record type its factory builds.</summary>
    static IEnumerable<(int Code, Type Type)> Registered(PacketHandler handler)
    {
        var table = (System.Collections.IDictionary)typeof(PacketHandler)
            .GetField("mPacketDispatchInfo", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(handler)!;
        foreach (PacketHandler.PacketDispatchInfo info in table.Values)
            yield return (info.mCode, info.mMakePacketDelegate.Method.GetGenericArguments()[0]);
    }

    /// <summary>The first counted array member of the record's body, if any.</summary>
    static PacketMemberInfo? FirstCount(PacketData record) =>
        record.GetPacketMemberInfo().FirstOrDefault(m => m.mSequence >= 0 && m.mNonFixedArray && m.mNonFixedArrayLengthFieldInfo is not null);

    /// <summary>
    /// The record's bytes up to and including the count of its first counted array, with the count
    /// set as high as its type allows, then <paramref name="trailing"/> bytes of an element that never
    /// completes, and the bytes that count would claim.
    /// </summary>
    static (byte[] Packet, long Claimed) CountOnly(PacketHeader record, int code, int trailing = 1)
    {
        record.mCode = code;
        var member = FirstCount(record)!;
        var countField = member.mNonFixedArrayLengthFieldInfo!;
        byte[] zero = Body(record);
        countField.SetValue(record, Convert.ChangeType(1, countField.FieldType));
        byte[] one = Body(record);
        int at = 0;
        while (zero[at] == one[at]) at++;

        (byte[] count, long n) = countField.FieldType switch
        {
            var t when t == typeof(short) => (Net.Bytes.Le16(short.MaxValue), (long)short.MaxValue),
            var t when t == typeof(ushort) => (Net.Bytes.Le16(ushort.MaxValue), (long)ushort.MaxValue),
            _ => (Net.Bytes.Le32(1 << 30), 1L << 30),
        };
        var body = Wire.Concat(zero[..at], count, new byte[trailing]);
        var elementType = member.mFieldInfo!.FieldType.GetElementType()!;
        long elementBytes = elementType.IsValueType ? System.Runtime.InteropServices.Marshal.SizeOf(elementType) : 32;
        return (Wire.Concat(Wire.Header(12 + body.Length, code), body), n * elementBytes);
    }

    // The record's fields after its header, as the writer puts them.
    static byte[] Body(PacketHeader record) => Wire.Of(record)[12..];
}
