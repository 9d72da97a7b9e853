/*
 * Takes a client through the lobby sign-in: the opening, the platform sign-in that finds or makes
 * an account, the nickname, and the id sign-in that brings the modes and lists. The builders
 * Platform, Login and Nick make the requests, and Opened gives a client that is past the opening,
 * which has to come before any of them. The first test follows the whole path and then signs in
 * again to see what the account kept. The others cover the name rules, refusals that leave the
 * connection open, and records that close it.
 */
using Client.Tests.Transport;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Peers;

/// <summary>The lobby peer's sign-in over a real loopback socket: the happy path and what it refuses.</summary>
public class LobbyPeerTests
{
    /// <summary>
    /// The player id is the key of the account: the same id later finds the same user index. The
    /// country sent here is the one the sign-in answer gives back.
    /// </summary>
    static Packet_CQ_LoginPlatform Platform(string playerId) => new()
    {
        mCode = Packet_CQ_LoginPlatform.Code,
        mOsType = 2,
        mPlatformType = 7,
        mMarket = 12,
        mPlatformPlayerID = playerId,
        mContry = "DE",
        mLanguage = "en",
    };

    /// <summary>
    /// The account is looked up by id, or by user index in the calls that pass one. The default
    /// password is accepted for an account made by a platform sign-in, while an account added with
    /// a password needs that one.
    /// </summary>
    static Packet_CQ_Login Login(string id, int userIdx = 0, string pwd = "x") => new()
    {
        mCode = Packet_CQ_Login.Code,
        mId = id,
        mPwd = pwd,
        nUserIdx = userIdx,
        mLanguage = "en",
    };

    /// <summary>
    /// The country here does not replace the one from the platform sign-in: the account still
    /// answers DE, not AQ.
    /// </summary>
    static Packet_CQ_CreateNickName Nick(string name) => new() { mCode = Packet_CQ_CreateNickName.Code, mNickName = name, mCountry = "AQ" };

    /// <summary>
    /// The caller disposes the client. Open has to come first, as the peer closes a connection
    /// whose first record is a sign-in.
    /// </summary>
    static PeerClient Opened(LobbyPeer peer)
    {
        var client = new PeerClient(peer.Port);
        client.Open();
        return client;
    }

    [Fact]
    public void A_new_guest_signs_in_creates_a_nickname_and_signs_in_with_the_account()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        peer.Start();
        using var client = Opened(peer);
        client.Send(Platform(""));
        Assert.Equal(LobbyPeer.ResultIllegalUser, client.Receive<Packet_SA_LoginPlatform>(Packet_SA_LoginPlatform.Code).mResult);

        // With account creation left on, an unknown player id gets a new account with a user index
        // but no nickname yet.
        client.Send(Platform("guest-secret-1"));
        var platform = client.Receive<Packet_SA_LoginPlatform>(Packet_SA_LoginPlatform.Code);
        Assert.Equal((0, 0), (platform.mResult, platform.mIsExistNick));
        Assert.True(platform.mUserIdx > 0);

        // Without a nickname the id sign-in asks for one.
        client.Send(Login("guest-secret-1"));
        Assert.Equal(LobbyPeer.ResultMakeNickName, client.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);

        client.Send(Nick("Tester"));
        Assert.Equal(0, client.Receive<Packet_SA_CreateNickName>(Packet_SA_CreateNickName.Code).mResult);

        client.Send(Login("guest-secret-1"));
        // First the modes, before the answer, so that the lobby the client opens on the answer has them: the lane
        // battle open on its map, royale and chess locked below their level.
        var modes = client.ReceiveModeSync();
        var login = client.Receive<Packet_SA_Login>(Packet_SA_Login.Code);
        // The user index is the one the platform sign-in gave, so both sign-ins lead to one
        // account.
        Assert.Equal((0, platform.mUserIdx, "Tester", "DE", "guest-secret-1"), (login.mResult, login.mUserKey, login.strUserNick, login.mCountry, login.strOriginPlatformID));
        Assert.Equal((1, peer.LobbyServerId), (login.nAccountLevel, login.mLobbyServerID));
        Assert.Equal((1, 0, 0, 1), (modes.bModeOpenInfo_Moba, modes.bModeOpenInfo_Royale, modes.bModeOpenInfo_Chess, modes.nMapIdx_Moba));
        // Then the new account's champion and skin lists: the starting champion, holding its base skin.
        Assert.Equal(0, client.Receive<Packet_NN_ChampListStart>(Packet_NN_ChampListStart.Code).mResult);
        var champs = client.Receive<Packet_NN_ChampList>(Packet_NN_ChampList.Code);
        Assert.Equal((1, global::Peers.LobbyAccount.StarterChamp, (byte)1), (champs.mListCount, champs.mChampListData![0].nChampIndex, champs.mChampListData[0].mOwner));
        Assert.Equal(global::Peers.LobbyAccount.StarterChamp, login.nMainChampIdx);
        client.Receive<Packet_NN_ChampListEnd>(Packet_NN_ChampListEnd.Code);
        client.Receive<Packet_NN_ChampSkinListStart>(Packet_NN_ChampSkinListStart.Code);
        var skins = client.Receive<Packet_NN_ChampSkinList>(Packet_NN_ChampSkinList.Code);
        int starter = global::Peers.LobbyAccount.StarterChamp;
        // Only the first mChampSkinListCount entries are filled and compared. A base skin has its
        // champion's own index, hence the pair of equal numbers.
        Assert.Equal([(starter, starter)], skins.mChampSkinList!.Take(skins.mChampSkinListCount).Select(s => (s.champ_index, s.champ_skin_index)));
        client.Receive<Packet_NN_ChampSkinListEnd>(Packet_NN_ChampSkinListEnd.Code);
        // These lists come in a fixed order, shop, buddies, mail and referral, then events, and
        // have to be read off before the answers to the requests below.
        client.ReceiveShopLists();
        var social = client.ReceiveBuddyLists();
        Assert.Equal((0, 0, 0), (social.Buddies.mBuddyListCount, social.Online.mOnlineBuddyListCount, social.Requests.mRequestBuddyListCount));
        // Then an empty mailbox and the referral event: nobody named, nobody referred.
        var (mail, referral, referred) = client.ReceiveMailAndReferral();
        Assert.Equal((0, 0, 0, platform.mUserIdx), (mail.mMailListCount, referred.nListCount, (int)referral.bMyRecommended, referral.nMyUserIdx));
        client.ReceiveEvents();

        // The account answers after sign-in.
        // A champion the account does not own is refused (no rental runs); its own starter is taken.
        client.Send(new Packet_CQ_SelectMainChamp { mCode = Packet_CQ_SelectMainChamp.Code, MainChampIndex = 12 });
        // The refusal carries the champion still in use, not the 12 that was asked for. The var
        // pattern matches whatever is received and only names the packet, so that two of its
        // fields can be compared in one expression.
        Assert.Equal((global::Peers.LobbyPeer.ResultNotOwned, global::Peers.LobbyAccount.StarterChamp), client.Receive<Packet_SA_SelectMainChamp>(Packet_SA_SelectMainChamp.Code) is var r ? (r.nResult, r.MainChampIndex) : default);
        client.Send(new Packet_CQ_SelectMainChamp { mCode = Packet_CQ_SelectMainChamp.Code, MainChampIndex = global::Peers.LobbyAccount.StarterChamp });
        Assert.Equal((0, global::Peers.LobbyAccount.StarterChamp), client.Receive<Packet_SA_SelectMainChamp>(Packet_SA_SelectMainChamp.Code) is var c ? (c.nResult, c.MainChampIndex) : default);
        // Mode 3 is kept on the account and is looked for again after the second sign-in below.
        client.Send(new Packet_CQ_SelectGameMode { mCode = Packet_CQ_SelectGameMode.Code, nMainGameMode = 3 });
        Assert.Equal((0, 3), client.Receive<Packet_SA_SelectGameMode>(Packet_SA_SelectGameMode.Code) is var m ? (m.nResult, m.nMainGameMode) : default);

        // A second platform sign-in of the same player finds the account with its nickname; the
        // re-sign-in by user index (empty id) gets the kept main champion.
        client.Dispose();
        using var again = Opened(peer);
        again.Send(Platform("guest-secret-1"));
        var second = again.Receive<Packet_SA_LoginPlatform>(Packet_SA_LoginPlatform.Code);
        Assert.Equal((0, platform.mUserIdx, 1), (second.mResult, second.mUserIdx, second.mIsExistNick));
        // The peer notices the closed first connection in its own time, and until then the account
        // counts as signed in and an id sign-in would be refused. This waits up to five seconds
        // for the new session to be the only one; the platform sign-in above did not have to wait
        // for that.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (peer.SessionCount > 1 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        again.Send(Login("", platform.mUserIdx));
        var relogin = again.Receive<Packet_SA_Login>(Packet_SA_Login.Code);
        Assert.Equal((0, global::Peers.LobbyAccount.StarterChamp, 3), (relogin.mResult, relogin.nMainChampIdx, relogin.nMainGameMode));
    }

    /// <summary>
    /// The first column only explains a failure. Width is counted, not characters: a Hangul
    /// syllable takes two, so eight make 16 and pass while nine make 18 and fail, just as 16 Latin
    /// letters pass and 17 fail. The last two rows are accepted names at that limit, with expected
    /// result 0.
    /// </summary>
    public static TheoryData<string, string, int> BadNicknames => new()
    {
        { "too short", "abc", LobbyPeer.ResultNickNameInvalid },
        { "too wide", "abcdefghijklmnopq", LobbyPeer.ResultNickNameInvalid },
        { "nine Hangul syllables", "가나다라마바사아자", LobbyPeer.ResultNickNameInvalid },
        { "a space", "ab cd", LobbyPeer.ResultNickNameInvalid },
        { "a symbol", "abcd!", LobbyPeer.ResultNickNameInvalid },
        { "colour markup", "[ff0000]abcd", LobbyPeer.ResultNickNameInvalid },
        { "a closing bracket", "abcd]", LobbyPeer.ResultNickNameInvalid },
        { "a prohibited word", "TheAdmin", LobbyPeer.ResultNickNameInvalid },
        { "taken, in another case", "taken", LobbyPeer.ResultNickNameTaken },
        { "widest allowed", "abcdefghijklmnop", 0 },
        { "eight Hangul syllables", "가나다라마바사아", 0 },
    };

    [Theory]
    [MemberData(nameof(BadNicknames))]
    public void Nicknames_follow_the_name_rules_and_are_unique(string why, string name, int expected)
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        // The owner of the name that the row "taken" runs into; the two differ only in case.
        peer.AddAccount("owner", nickName: "Taken");
        peer.Start();
        using var client = Opened(peer);
        client.Send(Platform("newcomer"));
        Assert.Equal(0, client.Receive<Packet_SA_LoginPlatform>(Packet_SA_LoginPlatform.Code).mResult);

        client.Send(Nick(name));

        // Assert.True is used because it takes a message, so a failing row says which rule it was
        // about.
        Assert.True(expected == client.Receive<Packet_SA_CreateNickName>(Packet_SA_CreateNickName.Code).mResult, why);
        // A refused name leaves the account without one, and an accepted name is stored just as it
        // was sent.
        Assert.Equal(expected == 0 ? name : "", peer.FindAccount("newcomer")!.NickName);
    }

    [Fact]
    public void Sign_ins_of_unknown_accounts_wrong_passwords_and_signed_in_accounts_are_refused()
    {
        // With CreateAccounts off, a platform sign-in with an unknown id is refused instead of
        // making an account, and the lookup after it shows that none was left behind.
        using var peer = new LobbyPeer { PingAfterOpen = false, CreateAccounts = false };
        var known = peer.AddAccount("known", password: "right", nickName: "Known");
        peer.Start();
        using var client = Opened(peer);

        client.Send(Platform("stranger"));
        var platform = client.Receive<Packet_SA_LoginPlatform>(Packet_SA_LoginPlatform.Code);
        Assert.Equal((LobbyPeer.ResultIllegalUser, 0), (platform.mResult, platform.mUserIdx));
        Assert.Null(peer.FindAccount("stranger"));

        client.Send(Login("stranger"));
        Assert.Equal(LobbyPeer.ResultIllegalUser, client.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        // An unknown index, an unknown id and a wrong password are all answered with the same
        // code.
        client.Send(Login("", userIdx: 424242));
        Assert.Equal(LobbyPeer.ResultIllegalUser, client.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        client.Send(Login("known", pwd: "wrong"));
        Assert.Equal(LobbyPeer.ResultIllegalUser, client.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);

        // Nothing about the account is answered before a sign-in.
        client.Send(Nick("Newname"));
        Assert.Equal(LobbyPeer.ResultNotSignedIn, client.Receive<Packet_SA_CreateNickName>(Packet_SA_CreateNickName.Code).mResult);
        client.Send(new Packet_CQ_SelectMainChamp { mCode = Packet_CQ_SelectMainChamp.Code, MainChampIndex = 5 });
        Assert.Equal(LobbyPeer.ResultNotSignedIn, client.Receive<Packet_SA_SelectMainChamp>(Packet_SA_SelectMainChamp.Code).nResult);

        // None of the refusals above closed the connection or barred the account: the same client
        // now signs in with the right password.
        client.Send(Login("known", pwd: "right"));
        Assert.Equal((0, known.UserIdx), client.Receive<Packet_SA_Login>(Packet_SA_Login.Code) is var ok ? (ok.mResult, ok.mUserKey) : default);

        // The same account on a second connection while the first is signed in.
        using var other = Opened(peer);
        // The first client is still connected here, which is what makes the peer refuse the
        // second, even with the right password.
        other.Send(Login("known", pwd: "right"));
        Assert.Equal(LobbyPeer.ResultAlreadyLogined, other.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        Assert.Contains("sign-in refused 10310", peer.Events);
    }

    /// <summary>
    /// Each row gives the bytes to send and the exact event the peer must record. The second row is
    /// a CQ_Login whose header states a length of 40, and it is refused for that length before any
    /// account is looked up.
    /// </summary>
    public static TheoryData<string, byte[], string> Closes => new()
    {
        { "sign-in before the opening", Wire.Of(Platform("early")), "refused CQ_LoginPlatform before the opening" },
        { "a sign-in cut short", Wire.Concat(Wire.Header(40, Packet_CQ_Login.Code), new byte[28]), "refused length 40 of CQ_Login" },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void Records_no_server_accepts_close_the_connection(string why, byte[] bytes, string expected)
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        peer.Start();
        using var client = new PeerClient(peer.Port);
        // The row's text decides whether the opening is sent, so rewording the first row would
        // change what it tests.
        if (!why.Contains("before the opening")) client.Open();

        // Sent as raw bytes, since the record with the wrong length could not be made from a
        // packet object.
        client.SendBytes(bytes);

        Assert.True(client.ClosedByPeer(), $"{why}: the peer answered instead of closing");
        // The client may see the close before the event is recorded, so the test polls for up to
        // five seconds; the assertion after the loop reports an event that never came.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!peer.Events.Contains(expected) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Contains(expected, peer.Events);
    }

    [Fact]
    public void An_unknown_code_after_the_opening_closes_the_connection()
    {
        using var peer = new LobbyPeer { PingAfterOpen = false };
        peer.Start();
        using var client = Opened(peer);

        // This packet belongs to the gate's handler, so the lobby does not know its code. The
        // opening is already done, which leaves the code as the reason for the close.
        client.Send(new GatePacketHandler.Packet_CQ_LobbyServerInfo { mCode = GatePacketHandler.Packet_CQ_LobbyServerInfo.Code, mId = "x" });

        Assert.True(client.ClosedByPeer());
    }
}
