/*
 * Runs a real server and real clients over loopback and checks calls, relaying, disconnects,
 * errors and size limits end to end. The constructor hooks the log and starts the server on a free
 * port; Connect adds a client and waits until it has its host id. Network threads only queue what
 * happens, so the tests must keep ticking both sides, which Until does while it waits for a
 * condition. The stubs record what they are told, and the log queues hold errors and exceptions
 * raised on any thread.
 */
using System.Collections.Concurrent;
using Client.Tests.Net;
using Corvalt;

namespace Client.Tests.Rmi;

/// <summary>A client and a server of the remote-call layer talking over loopback.</summary>
[Collection(NetStaticsCollection.Name)]
public sealed class RmiLoopbackTests : IDisposable
{
    /// <summary>
    /// The server stub handles only Echo and Throw; any other number falls to its default branch
    /// and counts as not taken. Reply and Chat are meant for clients, so a Chat must be addressed
    /// to a client's id.
    /// </summary>
    const int Echo = 7, Reply = 8, Refuse = 9, Throw = 10, Chat = 20;

    sealed class ServerStub : IServerStub
    {
        public NetServer? Server;
        public readonly ConcurrentQueue<HostID> Connected = new(), Disconnected = new();
        public int Thrown;
        public void OnNotifyUserConnect(HostID host_hid) => Connected.Enqueue(host_hid);
        public void OnNotifyUserDisonnect(HostID host_hid) => Disconnected.Enqueue(host_hid);

        /// <summary>
        /// The call number has already been read, so the arguments come next, in the order Call
        /// wrote them. Returning false makes the server log a missing call and disconnect the
        /// sender, while an exception is only logged.
        /// </summary>
        public bool OnReceive(int rid, HostID hid, NetBuffer msg)
        {
            switch (rid)
            {
                case Echo:
                    int value = msg.ReadInt32();
                    string text = msg.ReadString();
                    var answer = new NetBuffer();
                    // The header has to be written first, then the call number, then the
                    // arguments, since the receiver reads them by position.
                    Server!.RmiHeader(Server.GetMyHostID(), hid, answer);
                    answer.Write(Reply);
                    answer.Write(value + 1);
                    answer.Write(text + "!");
                    return Server.RmiSend(Server.GetMyHostID(), hid, answer);
                case Throw:
                    Interlocked.Increment(ref Thrown);
                    throw new InvalidOperationException("handler failed");
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// Plain lists are enough here because the client delivers its notices and calls from Tick,
    /// which the tests run on their own thread.
    /// </summary>
    sealed class ClientStub : IClientStub
    {
        public readonly List<(int rid, HostID hid, int value, string text)> Calls = new();
        public readonly List<HostID> Connected = new();
        public readonly List<DISCONNECTION_REASON> Disconnected = new();
        public void OnNotifyConnecting() { }
        public void OnNotifyConnected(HostID host_hid) => Connected.Add(host_hid);
        public void OnNotifyDisConnected(DISCONNECTION_REASON reason) => Disconnected.Add(reason);
        public bool OnReceive(int rid, HostID hid, NetBuffer msg)
        {
            // Reads an int and then a string whatever the call number is, so anything sent to a
            // client in these tests must have that form.
            Calls.Add((rid, hid, msg.ReadInt32(), msg.ReadString()));
            return true;
        }
    }

    readonly NetServer mServer = new();
    readonly ServerStub mServerStub = new();
    /// <summary>
    /// Concurrent queues, because log callbacks can come from worker and socket threads while the
    /// test reads. mLines gets every message, mErrors only those of type ERROR.
    /// </summary>
    readonly ConcurrentQueue<string> mErrors = new();
    readonly ConcurrentQueue<string> mLines = new();
    readonly ConcurrentQueue<Exception> mExceptions = new();

    public RmiLoopbackTests()
    {
        // The callbacks are static and so shared by the whole process. They are set before the
        // server starts so that nothing logged during the start is lost.
        Log.SetCallback((LOG_TYPE tp, string msg) => { mLines.Enqueue(msg); if (tp == LOG_TYPE.ERROR) mErrors.Enqueue(msg); });
        Log.SetCallback((Exception e) => mExceptions.Enqueue(e));
        mServerStub.Server = mServer;
        mServer.InitStub(mServerStub);
        // Port 0 lets the system pick a free port, which the tests read back from mServer.Port; 2
        // is the number of workers.
        Assert.True(mServer.Start(0, 2));
    }

    /// <summary>
    /// Stop needs one more Tick to report the remaining hosts. The callbacks are removed last so
    /// that anything logged on the way down still goes to this test; the casts choose the overload,
    /// since a bare null would fit both.
    /// </summary>
    public void Dispose()
    {
        mServer.Stop();
        mServer.Tick();
        Log.SetCallback((Log.CALLBACK_MESSAGE?)null);
        Log.SetCallback((Log.CALLBACK_EXCEPTION?)null);
    }

    /// <summary>
    /// Ticks the given clients and the server until the condition holds, and fails after 5 seconds.
    /// A client left out of the list is not ticked and so receives no notices. The condition is
    /// checked first, so one that already holds causes no tick at all.
    /// </summary>
    void Until(Func<bool> done, params (NetClient client, ClientStub stub)[] clients)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.ElapsedMilliseconds < 5000, "timed out");
            foreach (var c in clients) c.client.Tick(0.01f);
            mServer.Tick();
            Thread.Sleep(5);
        }
    }

    (NetClient client, ClientStub stub) Connect()
    {
        var client = new NetClient();
        var stub = new ClientStub();
        client.InitStub(stub);
        Assert.True(client.Connect("127.0.0.1", mServer.Port, 5));
        // Waiting for the notice guarantees that GetMyHostID is valid on return. It also makes ids
        // predictable: the first client of a test gets 10001 and the second 10002.
        Until(() => stub.Connected.Count == 1, (client, stub));
        return (client, stub);
    }

    /// <summary>
    /// Builds a call without sending it. With empty text it takes 12 bytes, and pad adds raw bytes
    /// at the end that no stub reads, which lets a test reach an exact message length.
    /// </summary>
    static NetBuffer Call(NetClient client, HostID to, int rid, int value, string text = "", int pad = 0)
    {
        var msg = new NetBuffer();
        client.RmiHeader(client.GetMyHostID(), to, msg);
        msg.Write(rid);
        msg.Write(value);
        msg.Write(text);
        if (pad > 0) msg.Write(new byte[pad], 0, pad);
        return msg;
    }

    static bool Send(NetClient client, HostID to, int rid, int value, string text = "", int pad = 0)
        => client.RmiSend(client.GetMyHostID(), to, Call(client, to, rid, value, text, pad));

    [Fact]
    public void A_client_calls_the_server_and_gets_its_answer_with_its_real_host_id()
    {
        var a = Connect();
        var b = Connect();
        // The connected notice already carries the id the server assigned, not 0.
        Assert.Equal(new HostID[] { 10001 }, a.stub.Connected);
        Assert.Equal(new HostID[] { 10002 }, b.stub.Connected);
        Assert.Equal((HostID)10001, a.client.GetMyHostID());

        Assert.True(Send(a.client, HostID.Server, Echo, 41, "hi"));
        // Sent without waiting for the first answer. The answers still come in order despite two
        // workers, because a host's calls run one at a time.
        Assert.True(Send(a.client, HostID.Server, Echo, 1, new string('z', 300))); // queued behind the first
        Until(() => a.stub.Calls.Count == 2, a);
        Assert.Equal((Reply, (HostID)HostID.Server, 42, "hi!"), a.stub.Calls[0]);
        Assert.Equal((Reply, (HostID)HostID.Server, 2, new string('z', 300) + "!"), a.stub.Calls[1]);
        Assert.Empty(mExceptions);
    }

    [Fact]
    public void A_call_naming_another_client_reaches_it_unchanged_and_one_naming_no_host_is_dropped()
    {
        var a = Connect();
        var b = Connect();
        HostID idB = b.client.GetMyHostID();

        // True means only that the client accepted the message for sending; the server drops both,
        // as neither 12345 nor 0 is a connected host.
        foreach (HostID to in new HostID[] { 12345, 0 }) Assert.True(Send(a.client, to, Chat, to));
        Assert.True(Send(a.client, idB, Chat, 5, "hello"));
        Until(() => b.stub.Calls.Count == 1, a, b);
        // The host field arrives as the sender wrote it: the receiver's own id.
        Assert.Equal((Chat, idB, 5, "hello"), b.stub.Calls[0]);
        // The answered Echo shows that dropping the two calls did not cost the sender its
        // connection. It was sent after them on the same stream, so by then they have been dealt
        // with and b's single call is final.
        Assert.True(Send(a.client, HostID.Server, Echo, 0));
        Until(() => a.stub.Calls.Count == 1, a, b);
        Assert.Single(b.stub.Calls);
        Assert.Empty(mErrors);
        Assert.Equal(NetClient.STATE.CONNECTED, a.client.State);
    }

    [Fact]
    public void The_disconnected_notice_comes_on_the_tick_after_the_one_that_ends_the_connection()
    {
        var a = Connect();
        a.client.Disconnect();
        a.client.Tick(0.01f);
        Assert.Equal(NetClient.STATE.DISCONNECTED, a.client.State);
        Assert.Empty(a.stub.Disconnected);
        a.client.Tick(0.01f);
        Assert.Equal([DISCONNECTION_REASON.BY_USER], a.stub.Disconnected);
    }

    [Fact]
    public void A_connect_that_cannot_begin_answers_false_and_leaves_the_client_free_to_connect_again()
    {
        var c = new NetClient();
        var stub = new ClientStub();
        c.InitStub(stub);
        // The broadcast address refuses a stream connect as it begins.
        Assert.False(c.Connect("255.255.255.255", 9, 0));
        Assert.Equal(NetClient.STATE.DISCONNECTED, c.State);
        Assert.Single(mExceptions.OfType<System.Net.Sockets.SocketException>());

        // The same object is used again, so the failed attempt must have put back all the state
        // that would make Connect refuse.
        Assert.True(c.Connect("127.0.0.1", mServer.Port, 5));
        Until(() => stub.Connected.Count == 1, (c, stub));
    }

    [Fact]
    public void A_socket_error_before_the_first_packet_is_logged_and_ends_as_the_users()
    {
        // A listener that takes the connection and resets it before sending anything.
        using var rude = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        rude.Start();
        var c = new NetClient();
        var stub = new ClientStub();
        c.InitStub(stub);
        Assert.True(c.Connect("127.0.0.1", ((System.Net.IPEndPoint)rude.LocalEndpoint).Port, 5));
        using (var peer = rude.AcceptSocket())
        {
            // Reset only once the client has taken the connect, so the error falls on its first receive.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!mLines.Contains("Connected.") && clock.ElapsedMilliseconds < 5000) Thread.Sleep(1);
            // Lingering with a time of 0 makes Close reset the connection instead of ending it in
            // order. An orderly close would reach the client as an end of stream, not as a socket
            // error.
            peer.LingerState = new System.Net.Sockets.LingerOption(true, 0);
            peer.Close();
        }
        Until(() => stub.Disconnected.Count == 1, (c, stub));
        Assert.Equal([DISCONNECTION_REASON.BY_USER], stub.Disconnected);
        Assert.Contains(mExceptions, e => e is System.Net.Sockets.SocketException);
    }

    [Fact]
    public void A_host_the_server_closes_itself_logs_nothing()
    {
        var a = Connect();
        mServer.Disconnect(a.client.GetMyHostID());
        Until(() => a.stub.Disconnected.Count == 1 && mServerStub.Disconnected.Count == 1, a);
        Thread.Sleep(100); // the server's own receive ends as its socket goes
        Assert.Empty(mExceptions);
        Assert.Empty(mErrors);
    }

    sealed class Faulty : ThreadBase
    {
        public override void OnStart() { }
        public override void OnStop() { }
        public override void Tick() => throw new InvalidOperationException("tick failed");
    }

    [Fact]
    public void An_error_of_a_worker_ends_its_loop_only_and_is_logged()
    {
        var w = new Faulty();
        using var done = new ManualResetEvent(false);
        w.Start(done);
        // The event must be signalled even though Tick threw, or whoever waits for the worker
        // would hang. State and log are checked right after it, so both have to be in place before
        // the signal.
        Assert.True(done.WaitOne(2000));
        Assert.Equal(THREAD_STATE.STOP, w.State);
        Assert.Contains(mExceptions, e => e.Message == "tick failed");
    }

    [Fact]
    public void A_call_the_server_does_not_take_disconnects_and_a_throwing_handler_does_not()
    {
        var a = Connect();
        Assert.True(Send(a.client, HostID.Server, Throw, 0));
        // The answer proves that the connection outlived the exception. The calls of one host run
        // in order, so Thrown is already 1 when it arrives.
        Assert.True(Send(a.client, HostID.Server, Echo, 1));
        Until(() => a.stub.Calls.Count == 1, a);
        Assert.Equal(1, mServerStub.Thrown);
        Assert.Contains(mExceptions, e => e.Message == "handler failed");

        // Refuse has no case in the server stub, so OnReceive returns false. That logs the call
        // number and the host id, then ends the connection on both sides.
        Assert.True(Send(a.client, HostID.Server, Refuse, 0));
        Until(() => a.stub.Disconnected.Count == 1 && mServerStub.Disconnected.Count == 1, a);
        Assert.Contains("Missing RMI: 9 HostID:10001", mErrors);
        Assert.Equal(NetClient.STATE.DISCONNECTED, a.client.State);
        // The id belongs to the connection and goes back to 0 with it.
        Assert.Equal((HostID)0, a.client.GetMyHostID());
    }

    [Fact]
    public void An_over_long_message_is_refused_without_holding_up_the_next()
    {
        var a = Connect();
        // 2 + 4 + 4 + 2 = 12 bytes of header, id, value and empty text.
        NetBuffer fits = Call(a.client, HostID.Server, Echo, 1, "", NetBuffer.MaxMessage - 12);
        Assert.Equal(NetBuffer.MaxMessage, fits.Length);
        // 12 + MaxMessage - 11 is one byte over the limit. RmiSend throws, but has already taken
        // over the buffer and disposes it, so the caller can't use it again.
        NetBuffer tooLong = Call(a.client, HostID.Server, Echo, 2, "", NetBuffer.MaxMessage - 11);
        Assert.Throws<ArgumentException>(() => a.client.RmiSend(a.client.GetMyHostID(), HostID.Server, tooLong));
        Assert.ThrowsAny<ObjectDisposedException>(() => tooLong.Length);
        Assert.True(a.client.RmiSend(a.client.GetMyHostID(), HostID.Server, fits));
        Until(() => a.stub.Calls.Count == 1, a);
        Assert.Equal(2, a.stub.Calls[0].value);

        var big = new NetBuffer();
        mServer.RmiHeader(HostID.Server, a.client.GetMyHostID(), big);
        big.Write(new byte[NetBuffer.MaxMessage], 0, NetBuffer.MaxMessage);
        // The two header bytes push this one over the limit. Unlike the client, the server answers
        // false instead of throwing, and the Echo that follows shows that the connection still
        // works.
        Assert.False(mServer.RmiSend(HostID.Server, a.client.GetMyHostID(), big));
        Assert.True(Send(a.client, HostID.Server, Echo, 5));
        Until(() => a.stub.Calls.Count == 2, a);
        Assert.Equal(6, a.stub.Calls[1].value);
        Assert.Equal(NetClient.STATE.CONNECTED, a.client.State);
    }

    [Fact]
    public void A_host_whose_send_failed_is_freed_and_stop_reports_every_host()
    {
        var a = Connect();
        var b = Connect();
        HostID idA = a.client.GetMyHostID();
        var stuck = new NetBuffer();
        stuck.Write(1);
        // Placed in the list directly, under the write lock, so no send is started for it and
        // nothing will ever take it out. The host then looks as if it were still sending.
        using (mServer.HostList.WRITE_LOCK())
            mServer.HostList.GetAt1(idA)!.send.Add(stuck); // a message that is never sent
        mServer.Disconnect(idA);
        // A second request for the same host must not lead to a second notice; the list below
        // holds idA once.
        mServer.Disconnect(idA);
        mServer.Tick();
        Assert.Empty(mServerStub.Disconnected); // still something queued: it waits
        using (mServer.HostList.WRITE_LOCK())
            mServer.HostList.GetAt1(idA)!.send_failed = true;
        mServer.Tick();
        Assert.Equal(new[] { idA }, mServerStub.Disconnected);
        Until(() => a.stub.Disconnected.Count == 1, a);

        mServer.Stop();
        mServer.Tick();
        // Only b is added: Stop closes the hosts still connected, and the Tick after it reports
        // them without repeating idA.
        Assert.Equal(new[] { idA, b.client.GetMyHostID() }, mServerStub.Disconnected);
        Assert.False(mServer.IsRunning);
        using (mServer.HostList.READ_LOCK()) Assert.Equal(0, mServer.HostList.Count);
    }

    [Fact]
    public void Connect_rules_and_a_time_limit()
    {
        var a = Connect();
        Assert.False(a.client.Connect("127.0.0.1", mServer.Port, 5)); // already connected
        Assert.False(mServer.Start(0, 1));

        // A listener that never answers with a host id: the attempt ends at its time limit.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // The system completes the connection for a listening socket even though the test never
        // accepts it, so the client gets through but waits in vain for its host id.
        silent.Start();
        var c = new NetClient();
        var stub = new ClientStub();
        c.InitStub(stub);
        Assert.True(c.Connect("127.0.0.1", ((System.Net.IPEndPoint)silent.LocalEndpoint).Port, 5));
        // The limit of 5 is counted in the time passed to Tick, not in real time: 2 + 2 = 4 is
        // still connecting, and the third tick makes 6 and ends the attempt.
        c.Tick(2);
        c.Tick(2);
        Assert.Equal(NetClient.STATE.CONNECTING, c.State);
        c.Tick(2);
        Until(() => stub.Disconnected.Count == 1, (c, stub));
        Assert.Equal(DISCONNECTION_REASON.CONNECTION_FAIL, stub.Disconnected[0]);
    }
}
