/*
 * Checks how received calls are queued for workers, how host ids are given out and how the client
 * cuts its byte stream into packets, all without opening a socket. The tests feed OnReceived or
 * Process by hand and then take the results from the same thread, so the order is fixed and no
 * waiting is needed.
 */
using System.Buffers.Binary;
using Corvalt;

namespace Client.Tests.Rmi;

public sealed class RmiDispatchTests
{
    /// <summary>
    /// Lays out a call as it arrives: two bytes of host id, then the four-byte call number.
    /// Rewind(2) therefore lands on the call number.
    /// </summary>
    static NetBuffer Payload(int rid)
    {
        var b = new NetBuffer();
        b.Write((HostID)HostID.Server);
        b.Write(rid);
        return b;
    }

    [Fact]
    public void One_call_per_host_at_a_time_and_at_most_one_per_worker()
    {
        var server = new NetServer();
        // The server is never started, so no worker competes for the calls. Setting the private
        // count to 2 only sets how many calls may be ready at once, and the test plays both
        // workers.
        typeof(NetServer).GetField("m_ThreadCnt", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(server, 2);
        server.OnReceived(10001, Payload(1));
        server.OnReceived(10001, Payload(2)); // same host: waits
        server.OnReceived(10002, Payload(3));
        server.OnReceived(10003, Payload(4)); // both workers' calls taken: waits

        NetMessage first = server.TakeWork()!;
        NetMessage second = server.TakeWork()!;
        Assert.Null(server.TakeWork());
        // Sorted first, because the order in which two different hosts are served is not part of
        // the rule.
        Assert.Equal(new short[] { 10001, 10002 }, new[] { first.hid.mValue, second.hid.mValue }.Order());

        // Finishing 10001 moves in the oldest waiting call whose host is free: 10001's second call.
        server.FinishWork(10001);
        NetMessage next = server.TakeWork()!;
        Assert.Equal((HostID)10001, next.hid);
        next.msg.Rewind(2);
        Assert.Equal(2, next.msg.ReadInt32());
        // With no other call of a free host waiting, the place that 10002 gives up goes to 10003.
        server.FinishWork(10002);
        Assert.Equal((HostID)10003, server.TakeWork()!.hid);
    }

    [Fact]
    public void Host_ids_run_from_10001_wrap_after_30000_and_skip_ids_in_use()
    {
        var list = new NetHostList(3);
        using (list.WRITE_LOCK())
        {
            NetHost kept = list.Create(null!);
            Assert.Equal((HostID)10001, kept.host_id);
            Assert.Equal(NetHost.STATE.CONNECTED, kept.state);
            HostID last = 0;
            // 19,999 rounds use up 10002 to 30000. Each host is freed at once, so the list of 3
            // never fills, and only the kept 10001 stays in use.
            for (int i = 0; i < 19999; i++)
            {
                NetHost h = list.Create(null!);
                last = h.host_id;
                list.Free1(h.host_id);
            }
            Assert.Equal((HostID)HostID.TcpHostEnd, last);
            Assert.Equal((HostID)10002, list.Create(null!).host_id); // 10001 is still in use
        }
    }

    [Fact]
    public void The_client_takes_whole_packets_only_and_the_host_id_first()
    {
        var client = new NetClient();
        var buffer = new byte[NetBuffer.MaxPacket];
        // Each packet starts with its length, which counts those two length bytes: 4 covers the
        // length and the host id, and the 600-byte packet begins at offset 4.
        BinaryPrimitives.WriteInt16LittleEndian(buffer, 4);
        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(2), 10007);
        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(4), 600);
        // Process takes a start and an end offset and returns where the unread data begins. An
        // unchanged start therefore means that the packet is incomplete and must be offered again
        // with more bytes.
        Assert.Equal(4, client.Process(buffer, 0, 4));
        Assert.Equal((HostID)10007, client.GetMyHostID());
        Assert.Equal(4, client.Process(buffer, 4, 304));  // half of a 600-byte packet: not yet
        Assert.Equal(604, client.Process(buffer, 4, 604)); // the rest has come
        Assert.Equal(604, client.Process(buffer, 604, 605)); // one byte: no length yet

        var stub = new CountingStub();
        client.InitStub(stub);
        // Process only queues the message; Tick hands it to the stub, which is why the stub can be
        // set this late. The length is 600 less the 2 length bytes.
        client.Tick(0);
        Assert.Equal(new[] { 598 }, stub.Lengths); // delivered once, whole
    }

    sealed class CountingStub : IClientStub
    {
        public readonly List<int> Lengths = new();
        public void OnNotifyConnecting() { }
        public void OnNotifyConnected(HostID host_hid) { }
        public void OnNotifyDisConnected(DISCONNECTION_REASON reason) { }
        public bool OnReceive(int rid, HostID hid, NetBuffer msg) { Lengths.Add(msg.Length); return true; }
    }
}
