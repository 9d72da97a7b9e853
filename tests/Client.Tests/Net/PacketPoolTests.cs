/*
 * Checks how the packet pool hands records back: per concrete type, oldest release first, and
 * without clearing them. Each test starts with a pool of its own, so what GetPacket returns
 * depends only on the releases shown.
 */
using LobbyRec = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Net;

public class PacketPoolTests
{
    [Fact]
    public void A_released_record_comes_back_as_it_was()
    {
        var pool = new PacketPool();
        var first = pool.GetPacket<LobbyRec.Packet_SN_ClientOpen>();
        first.mResult = 41;

        pool.ReleasePacket(first);
        var again = pool.GetPacket<LobbyRec.Packet_SN_ClientOpen>();

        Assert.Same(first, again);
        // The old value survives the pool, so whoever takes a record must set or read every member
        // it relies on.
        Assert.Equal(41, again.mResult);
        // The one released record is already in use, so the pool has to supply another.
        Assert.NotSame(again, pool.GetPacket<LobbyRec.Packet_SN_ClientOpen>());
    }

    [Fact]
    public void Records_come_back_in_the_order_they_were_released()
    {
        var pool = new PacketPool();
        var a = new LobbyRec.Packet_NN_LobbyChat();
        var b = new LobbyRec.Packet_NN_LobbyChat();

        pool.ReleasePacket(a);
        pool.ReleasePacket(b);

        Assert.Same(a, pool.GetPacket<LobbyRec.Packet_NN_LobbyChat>());
        Assert.Same(b, pool.GetPacket<LobbyRec.Packet_NN_LobbyChat>());
    }

    [Fact]
    public void A_record_released_as_a_header_goes_to_its_own_type()
    {
        var pool = new PacketPool();
        PacketHeader record = new LobbyRec.Packet_SA_Login();

        // The type argument is the base class, but the record is filed under its runtime type.
        // Otherwise the request for a plain PacketHeader below could return a login answer.
        pool.ReleasePacket<PacketHeader>(record);

        Assert.Same(record, pool.GetPacket<LobbyRec.Packet_SA_Login>());
        Assert.Equal(typeof(PacketHeader), pool.GetPacket<PacketHeader>().GetType());
    }
}
