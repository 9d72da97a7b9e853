using System.Net;
using System.Net.Sockets;
using Client.Tests.Transport;

namespace Client.Tests.Peers;

/// <summary>A bare loopback client for the peers: sends records and reads answers packet by packet.</summary>
sealed class PeerClient : IDisposable
{
    readonly Socket mSocket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 5000, NoDelay = true };

    // The account's figures come just before a good sign-in answer; a read of the answer keeps them here for the
    // read of the burst that follows it.
    readonly Queue<(int Code, byte[] Bytes)> mHeld = new();
    readonly List<(int Code, byte[] Bytes)> mHolding = new();

    public PeerClient(int port) => mSocket.Connect(IPAddress.Loopback, port);

    /// <summary>
    /// Closes the sending side and reads until the peer closes too, so that the peer has taken the connection as
    /// closed before the next client of the same account signs in; a peer silent for the read time-out ends it.
    /// </summary>
    public void Dispose()
    {
        try
        {
            mSocket.Shutdown(SocketShutdown.Send);
            var rest = new byte[4096];
            while (mSocket.Receive(rest) > 0) { }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        mSocket.Dispose();
    }

    public void Send(PacketHeader record) => mSocket.Send(Wire.Of(record));

    public void SendBytes(byte[] bytes) => mSocket.Send(bytes);

    /// <summary>
    /// A client of the lobby peer at <paramref name="port"/>, opened and signed in as <paramref name="id"/>; with
    /// <paramref name="readLists"/> the sign-in burst is read too, otherwise later reads skip past it.
    /// </summary>
    public static PeerClient SignedIn(int port, string id, bool readLists, string language = "en")
    {
        var client = new PeerClient(port);
        client.Open();
        client.Send(new LobbyPacketHandler.Packet_CQ_Login { mCode = LobbyPacketHandler.Packet_CQ_Login.Code, mId = id, mPwd = "x", mLanguage = language });
        Assert.Equal(0, client.ReceiveUntil<LobbyPacketHandler.Packet_SA_Login>(LobbyPacketHandler.Packet_SA_Login.Code).mResult);
        if (readLists) client.ReceiveSignInLists();
        return client;
    }

    /// <summary>Key exchange and client open; the peer's ping is answered on the way.</summary>
    public void Open()
    {
        Send(new GatePacketHandler.Packet_KeySYN { mCode = GatePacketHandler.Packet_KeySYN.Code, mSynTime = 1 });
        Assert.Equal(GatePacketHandler.Packet_KeyASI.Code, Next()!.Value.Code);
        Send(new GatePacketHandler.Packet_KeyACK { mCode = GatePacketHandler.Packet_KeyACK.Code, mAckTime = 2 });
        Send(new GatePacketHandler.Packet_CN_ClientOpen { mCode = GatePacketHandler.Packet_CN_ClientOpen.Code });
        Assert.Equal(GatePacketHandler.Packet_SN_ClientOpen.Code, Next()!.Value.Code);
    }

    /// <summary>The next answer as T, skipping the peer's pings.</summary>
    public T Receive<T>(int code) where T : PacketHeader, new()
    {
        while (true)
        {
            var packet = Next() ?? throw new Xunit.Sdk.XunitException($"the peer closed instead of answering 0x{code:x}");
            if (packet.Code == GatePacketHandler.Packet_PingSYN.Code || HeldBeforeTheAnswer(code, packet)) continue;
            Assert.Equal(code, packet.Code);
            return Answered<T>(packet);
        }
    }

    /// <summary>The next record's code and bytes, skipping the peer's pings.</summary>
    public (int Code, byte[] Bytes) ReceiveNext()
    {
        while (true)
        {
            var packet = Next() ?? throw new Xunit.Sdk.XunitException("the peer closed instead of sending");
            if (packet.Code != GatePacketHandler.Packet_PingSYN.Code) return packet;
        }
    }

    /// <summary>The next record with the code as T, skipping every other record on the way (for at most ten seconds).</summary>
    public T ReceiveUntil<T>(int code) where T : PacketHeader, new()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            // A running battle keeps sending (experience, minions): without a limit a missing record would wait forever.
            if (watch.Elapsed.TotalSeconds > 10) throw new Xunit.Sdk.XunitException($"no 0x{code:x} within ten seconds");
            var packet = Next() ?? throw new Xunit.Sdk.XunitException($"the peer closed before sending 0x{code:x}");
            if (packet.Code == code) return Answered<T>(packet);
            HeldBeforeTheAnswer(code, packet);
        }
    }

    /// <summary>
    /// The whole sign-in burst: the account's sync of the modes, the champion and skin lists, the shop lists, the
    /// buddy lists, the mailbox and referral state, and the events; answers the sync.
    /// </summary>
    public LobbyPacketHandler.Packet_SN_AccountInfoSync ReceiveSignInLists()
    {
        var sync = ReceiveModeSync();
        ReceiveChampionLists();
        ReceiveShopLists();
        ReceiveBuddyLists();
        ReceiveMailAndReferral();
        ReceiveEvents();
        return sync;
    }

    /// <summary>The account's sync: every mode's map and whether the account's level opens each.</summary>
    public LobbyPacketHandler.Packet_SN_AccountInfoSync ReceiveModeSync() =>
        Receive<LobbyPacketHandler.Packet_SN_AccountInfoSync>(LobbyPacketHandler.Packet_SN_AccountInfoSync.Code);

    /// <summary>The server events after the referral state: the update time, the list, the pages and the progress.</summary>
    public (LobbyPacketHandler.Packet_NN_GMToolEventList List, LobbyPacketHandler.Packet_NN_GMToolEventPageApplyList Pages,
        LobbyPacketHandler.Packet_NN_GMToolEventProgressList Progress) ReceiveEvents()
    {
        Receive<LobbyPacketHandler.Packet_SA_GMToolEventUpdateTime>(LobbyPacketHandler.Packet_SA_GMToolEventUpdateTime.Code);
        Receive<LobbyPacketHandler.Packet_SA_StartGMToolEventList>(LobbyPacketHandler.Packet_SA_StartGMToolEventList.Code);
        var list = Receive<LobbyPacketHandler.Packet_NN_GMToolEventList>(LobbyPacketHandler.Packet_NN_GMToolEventList.Code);
        Receive<LobbyPacketHandler.Packet_SA_EndGMToolEventList>(LobbyPacketHandler.Packet_SA_EndGMToolEventList.Code);
        var pages = Receive<LobbyPacketHandler.Packet_NN_GMToolEventPageApplyList>(LobbyPacketHandler.Packet_NN_GMToolEventPageApplyList.Code);
        Receive<LobbyPacketHandler.Packet_SA_GMToolEventPageApplyList>(LobbyPacketHandler.Packet_SA_GMToolEventPageApplyList.Code);
        var progress = Receive<LobbyPacketHandler.Packet_NN_GMToolEventProgressList>(LobbyPacketHandler.Packet_NN_GMToolEventProgressList.Code);
        Receive<LobbyPacketHandler.Packet_SA_GMToolEventProgressList>(LobbyPacketHandler.Packet_SA_GMToolEventProgressList.Code);
        return (list, pages, progress);
    }

    /// <summary>The end of the sign-in burst: the mailbox and the referral state, each a start, one list record and an end.</summary>
    public (LobbyPacketHandler.Packet_NN_MailList Mail, LobbyPacketHandler.Packet_NN_StartRecommendReward Referral,
        LobbyPacketHandler.Packet_NN_RecommendReward Referred) ReceiveMailAndReferral()
    {
        Receive<LobbyPacketHandler.Packet_NN_StartMailList>(LobbyPacketHandler.Packet_NN_StartMailList.Code);
        var mail = Receive<LobbyPacketHandler.Packet_NN_MailList>(LobbyPacketHandler.Packet_NN_MailList.Code);
        Receive<LobbyPacketHandler.Packet_NN_EndMailList>(LobbyPacketHandler.Packet_NN_EndMailList.Code);
        var referral = Receive<LobbyPacketHandler.Packet_NN_StartRecommendReward>(LobbyPacketHandler.Packet_NN_StartRecommendReward.Code);
        var referred = Receive<LobbyPacketHandler.Packet_NN_RecommendReward>(LobbyPacketHandler.Packet_NN_RecommendReward.Code);
        Receive<LobbyPacketHandler.Packet_NN_EndRecommendReward>(LobbyPacketHandler.Packet_NN_EndRecommendReward.Code);
        return (mail, referral, referred);
    }

    /// <summary>The shop lists after the champion lists: skins on offer, the main page's featured entries, the level packs.</summary>
    public (LobbyPacketHandler.Packet_SN_ShopSkinList Skins, LobbyPacketHandler.Packet_SN_ShopEventList Featured, LobbyPacketHandler.Packet_SN_ShopPackList Packs) ReceiveShopLists() =>
        (Receive<LobbyPacketHandler.Packet_SN_ShopSkinList>(LobbyPacketHandler.Packet_SN_ShopSkinList.Code),
         Receive<LobbyPacketHandler.Packet_SN_ShopEventList>(LobbyPacketHandler.Packet_SN_ShopEventList.Code),
         Receive<LobbyPacketHandler.Packet_SN_ShopPackList>(LobbyPacketHandler.Packet_SN_ShopPackList.Code));

    public void ReceiveChampionLists()
    {
        Receive<LobbyPacketHandler.Packet_NN_ChampListStart>(LobbyPacketHandler.Packet_NN_ChampListStart.Code);
        Receive<LobbyPacketHandler.Packet_NN_ChampList>(LobbyPacketHandler.Packet_NN_ChampList.Code);
        Receive<LobbyPacketHandler.Packet_NN_ChampListEnd>(LobbyPacketHandler.Packet_NN_ChampListEnd.Code);
        Receive<LobbyPacketHandler.Packet_NN_ChampSkinListStart>(LobbyPacketHandler.Packet_NN_ChampSkinListStart.Code);
        Receive<LobbyPacketHandler.Packet_NN_ChampSkinList>(LobbyPacketHandler.Packet_NN_ChampSkinList.Code);
        Receive<LobbyPacketHandler.Packet_NN_ChampSkinListEnd>(LobbyPacketHandler.Packet_NN_ChampSkinListEnd.Code);
    }

    /// <summary>The four buddy lists in their order, each a start, one list record and an end: buddies, online, requests, recommendations.</summary>
    public (LobbyPacketHandler.Packet_NN_BuddyList Buddies, LobbyPacketHandler.Packet_NN_OnlineBuddyList Online,
        LobbyPacketHandler.Packet_NN_RequestBuddyList Requests, LobbyPacketHandler.Packet_NN_RecommendBuddyList Recommended) ReceiveBuddyLists()
    {
        Receive<LobbyPacketHandler.Packet_NN_StartBuddyList>(LobbyPacketHandler.Packet_NN_StartBuddyList.Code);
        var buddies = Receive<LobbyPacketHandler.Packet_NN_BuddyList>(LobbyPacketHandler.Packet_NN_BuddyList.Code);
        Receive<LobbyPacketHandler.Packet_NN_EndBuddyList>(LobbyPacketHandler.Packet_NN_EndBuddyList.Code);
        Receive<LobbyPacketHandler.Packet_NN_StartOnlineBuddyList>(LobbyPacketHandler.Packet_NN_StartOnlineBuddyList.Code);
        var online = Receive<LobbyPacketHandler.Packet_NN_OnlineBuddyList>(LobbyPacketHandler.Packet_NN_OnlineBuddyList.Code);
        Receive<LobbyPacketHandler.Packet_NN_EndOnlineBuddyList>(LobbyPacketHandler.Packet_NN_EndOnlineBuddyList.Code);
        Receive<LobbyPacketHandler.Packet_NN_StartRequestBuddyList>(LobbyPacketHandler.Packet_NN_StartRequestBuddyList.Code);
        var requests = Receive<LobbyPacketHandler.Packet_NN_RequestBuddyList>(LobbyPacketHandler.Packet_NN_RequestBuddyList.Code);
        Receive<LobbyPacketHandler.Packet_NN_EndRequestBuddyList>(LobbyPacketHandler.Packet_NN_EndRequestBuddyList.Code);
        Receive<LobbyPacketHandler.Packet_NN_StartRecommendBuddyList>(LobbyPacketHandler.Packet_NN_StartRecommendBuddyList.Code);
        var recommended = Receive<LobbyPacketHandler.Packet_NN_RecommendBuddyList>(LobbyPacketHandler.Packet_NN_RecommendBuddyList.Code);
        Receive<LobbyPacketHandler.Packet_NN_EndRecommendBuddyList>(LobbyPacketHandler.Packet_NN_EndRecommendBuddyList.Code);
        return (buddies, online, requests, recommended);
    }

    /// <summary>True when the peer closes the connection before sending anything but pings.</summary>
    public bool ClosedByPeer()
    {
        try
        {
            while (Next() is { } packet)
                if (packet.Code != GatePacketHandler.Packet_PingSYN.Code) return false;
            return true;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset) { return true; }
    }

    bool HeldBeforeTheAnswer(int code, (int Code, byte[] Bytes) packet)
    {
        if (code != LobbyPacketHandler.Packet_SA_Login.Code || packet.Code != LobbyPacketHandler.Packet_SN_AccountInfoSync.Code) return false;
        mHolding.Add(packet);
        return true;
    }

    T Answered<T>((int Code, byte[] Bytes) packet) where T : PacketHeader, new()
    {
        foreach (var held in mHolding) mHeld.Enqueue(held);
        mHolding.Clear();
        return Wire.Read<T>(packet.Bytes);
    }

    (int Code, byte[] Bytes)? Next()
    {
        if (mHeld.TryDequeue(out var held)) return held;
        int headerSize = PacketHeader.GetHeaderSize();
        var head = ReadExactly(headerSize);
        if (head is null) return null;
        var header = new PacketHeader();
        Assert.True(header.DeserializeHeader(Net.Bytes.RingWith(head), false), "the peer sent a bad header");
        var body = ReadExactly(header.GetPayloadSize()) ?? throw new Xunit.Sdk.XunitException("the peer closed inside a packet");
        return (header.mCode, Wire.Concat(head, body));
    }

    byte[]? ReadExactly(int count)
    {
        var buffer = new byte[count];
        int read = 0;
        while (read < count)
        {
            int n = mSocket.Receive(buffer, read, count - read, SocketFlags.None);
            if (n == 0) return read == 0 ? null : throw new Xunit.Sdk.XunitException("the peer closed inside a packet");
            read += n;
        }
        return buffer;
    }
}
