/*
 * Drives a running lobby peer through real packets and compares its answers with the peer's own
 * state. The constructor starts the peer and builds one guild with a president, two vice
 * presidents and a staff member, plus an account outside it. Tests sign accounts in with SignIn,
 * then send requests through Answer or the small wrappers on top of it, where result 0 means
 * accepted and the LobbyPeer constants name each refusal. The accounts and the guild are the
 * objects the peer works on, so tests set balances on them before a request and read the effect
 * afterwards.
 */
using Client.Tests.Peers;
using Peers;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Guild;

/// <summary>
/// The lobby peer enforces the guild positions the screens show, charges the sheet's prices and checks
/// texts, over real loopback sockets: whatever a client sends, only the rights its position has pass.
/// </summary>
public sealed class GuildPeerRightsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own peer,
    /// accounts and guild, and no balance or exile carries over.
    /// </summary>
    private readonly LobbyPeer peer = new() { PingAfterOpen = false };
    private readonly global::Peers.LobbyAccount pres, vice, vice2, staff, outsider;
    /// <summary>
    /// Held by reference: the peer changes this same object while it answers requests, which is why
    /// Members and MasterIdx can be asserted after a packet.
    /// </summary>
    private readonly PeerGuild guild;

    public GuildPeerRightsTests()
    {
        peer.Start();
        pres = peer.AddAccount("p-device", nickName: "Pres");
        vice = peer.AddAccount("v-device", nickName: "Vice");
        vice2 = peer.AddAccount("w-device", nickName: "Wice");
        staff = peer.AddAccount("s-device", nickName: "Staff");
        outsider = peer.AddAccount("o-device", nickName: "Out");
        guild = peer.AddGuild(pres, "Owls");
        foreach (var (a, p) in new[] { (vice, GuildPosition.Vice_President), (vice2, GuildPosition.Vice_President), (staff, GuildPosition.Staff) })
        {
            // Membership is recorded twice, in the guild's member table and as the guild index on
            // the account. Both must be set here because no join request runs to do it. The order
            // of adding shows up later where the keys are compared as a sequence.
            guild.Members.Add(a.UserIdx, p);
            a.GuildIndex = guild.Index;
        }
    }

    /// <summary>
    /// Runs after the test body, so the clients declared with using are already closed when the
    /// peer goes down.
    /// </summary>
    public void Dispose() => peer.Dispose();

    /// <summary>
    /// Returns a client that has passed login and read its sign-in lists, so a test's first request
    /// is not answered by leftovers of the login. The caller owns the client and must dispose it.
    /// </summary>
    private PeerClient SignIn(global::Peers.LobbyAccount account)
    {
        var client = new PeerClient(peer.Port);
        client.Open();
        client.Send(new Packet_CQ_Login { mCode = Packet_CQ_Login.Code, mId = account.PlatformPlayerId, mPwd = "x", mLanguage = "en" });
        Assert.Equal(0, client.Receive<Packet_SA_Login>(Packet_SA_Login.Code).mResult);
        client.ReceiveSignInLists();
        return client;
    }

    /// <summary>
    /// Sends one request and reads on to the packet with the given code. The result comes through a
    /// delegate because the answer packets share no result field: some call it mResult, the board's
    /// calls it result.
    /// </summary>
    private static int Answer<T>(PeerClient client, PacketHeader request, int code, Func<T, int> result) where T : PacketHeader, new()
    {
        client.Send(request);
        return result(client.ReceiveUntil<T>(code));
    }

    private int Kick(PeerClient by, global::Peers.LobbyAccount who) => Answer<Packet_SA_GuildMemberKick>(by,
        new Packet_CQ_GuildMemberKick { mCode = Packet_CQ_GuildMemberKick.Code, mGuildIdx = guild.Index, mKickUserIdx = who.UserIdx }, Packet_SA_GuildMemberKick.Code, p => p.mResult);

    private int Grade(PeerClient by, global::Peers.LobbyAccount who, GuildPosition to) => Answer<Packet_SA_GuildMemberGradeSet>(by,
        new Packet_CQ_GuildMemberGradeSet { mCode = Packet_CQ_GuildMemberGradeSet.Code, mGuildIdx = guild.Index, mTargetUserIdx = who.UserIdx, mGrade = (int)to }, Packet_SA_GuildMemberGradeSet.Code, p => p.mResult);

    private int Describe(PeerClient by, string text) => Answer<Packet_SA_GuildInfoEdit>(by,
        new Packet_CQ_GuildInfoEdit { mCode = Packet_CQ_GuildInfoEdit.Code, mGuildIdx = guild.Index, mGuildDes = text }, Packet_SA_GuildInfoEdit.Code, p => p.mResult);

    /// <summary>
    /// The list is answered by a start packet that carries the result and an end packet. The end
    /// comes after a refusal too, so it is read in either case and does not stay queued for the
    /// next request.
    /// </summary>
    private int Applicants(PeerClient by)
    {
        int result = Answer<Packet_SA_GuildJoinRequestListStart>(by, new Packet_CQ_GuildJoinRequestList { mCode = Packet_CQ_GuildJoinRequestList.Code, mGuildIdx = guild.Index }, Packet_SA_GuildJoinRequestListStart.Code, p => p.mResult);
        by.ReceiveUntil<Packet_SA_GuildJoinRequestListEnd>(Packet_SA_GuildJoinRequestListEnd.Code);
        return result;
    }

    [Fact]
    public void Each_position_may_do_what_its_row_of_the_rights_table_allows_and_no_more()
    {
        using var p = SignIn(pres);
        using var v = SignIn(vice);
        using var s = SignIn(staff);

        // Applications: officers only.
        Assert.Equal([0, 0, LobbyPeer.ResultNoGuildRights], new[] { Applicants(p), Applicants(v), Applicants(s) });
        // Description: the president only.
        Assert.Equal([LobbyPeer.ResultNoGuildRights, LobbyPeer.ResultNoGuildRights, 0], new[] { Describe(v, "we fly"), Describe(s, "we fly"), Describe(p, "we fly") });
        // Positions: the president only, and never the president's own.
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Grade(v, staff, GuildPosition.Vice_President));
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Grade(s, vice, GuildPosition.Staff));
        // The president does hold the right to set positions, so the refusal is about the target
        // and has a different code from the two above.
        Assert.Equal(LobbyPeer.ResultBadGuildRequest, Grade(p, pres, GuildPosition.Staff));
        // Exile: staff exiles nobody; a vice president staff only; the president anyone but the president.
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Kick(s, vice));
        // Same rank as the sender gives the staff-only code, while the president as target, next,
        // gives the no-rights code. Both need their targets still in the guild, so they come
        // before the successful exiles.
        Assert.Equal(LobbyPeer.ResultGuildStaffOnly, Kick(v, vice2));
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Kick(v, pres));
        Assert.Equal(0, Kick(v, staff));
        // This vice president never signed in: an exile works on an absent member as well.
        Assert.Equal(0, Kick(p, vice2));
        Assert.Equal([pres.UserIdx, vice.UserIdx], guild.Members.Keys);
        // An exile must clear the account's side of the membership too, not just the row in the
        // guild.
        Assert.Equal((0, 0), (staff.GuildIndex, vice2.GuildIndex));
        // The exiled player heard it and may no longer touch the guild.
        Assert.Equal(staff.UserIdx, s.ReceiveUntil<Packet_NN_OnlineDeleteGuildMemberList>(Packet_NN_OnlineDeleteGuildMemberList.Code).mUserIdx);
        // Asked after the notice has been read, since Answer would read past it. The code is now
        // that of a stranger, not that of a member lacking rights.
        Assert.Equal(LobbyPeer.ResultNotGuildMember, Describe(s, "hack"));
    }

    [Fact]
    public void A_former_president_after_a_hand_over_has_the_rights_of_staff()
    {
        using var p = SignIn(pres);
        using var v = SignIn(vice);
        // One request changes three things: the target's position, the sender's position and the
        // guild's MasterIdx. The next two asserts check that they agree.
        Assert.Equal(0, Grade(p, vice, GuildPosition.President));
        Assert.Equal((GuildPosition.President, GuildPosition.Staff), (guild.Members[vice.UserIdx], guild.Members[pres.UserIdx]));
        Assert.Equal(vice.UserIdx, guild.MasterIdx);

        Assert.Equal(LobbyPeer.ResultNoGuildRights, Grade(p, vice, GuildPosition.Staff));
        // Exiling staff and listing applicants are both open to a vice president, so these
        // refusals show that the former president dropped to staff and not just one step.
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Kick(p, staff));
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Describe(p, "mine again"));
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Applicants(p));
        // The new president leads; the old one may now simply leave.
        Assert.Equal(0, Describe(v, "new times"));
        Assert.Equal(0, Answer<Packet_SA_GuildLeave>(p, new Packet_CQ_GuildLeave { mCode = Packet_CQ_GuildLeave.Code, mGuildIdx = guild.Index }, Packet_SA_GuildLeave.Code, r => r.mResult));
    }

    [Fact]
    public void Leaving_is_for_members_and_disbanding_for_the_president()
    {
        using var p = SignIn(pres);
        using var v = SignIn(vice);
        int Leave(PeerClient c) => Answer<Packet_SA_GuildLeave>(c, new Packet_CQ_GuildLeave { mCode = Packet_CQ_GuildLeave.Code, mGuildIdx = guild.Index }, Packet_SA_GuildLeave.Code, r => r.mResult);
        int Disband(PeerClient c) => Answer<Packet_SA_GuildDisband>(c, new Packet_CQ_GuildDisband { mCode = Packet_CQ_GuildDisband.Code, mGuildIdx = guild.Index }, Packet_SA_GuildDisband.Code, r => r.mResult);

        Assert.Equal(LobbyPeer.ResultNoGuildRights, Leave(p));
        Assert.Equal(LobbyPeer.ResultNoGuildRights, Disband(v));
        // Comes after the refused disbanding, which needs this player to be a vice president
        // still. The president can only disband, as the refused leave above shows.
        Assert.Equal(0, Leave(v));
        Assert.Equal(0, Disband(p));
        Assert.Null(peer.FindGuild(guild.Index));
        // The two members still in the guild never signed in, yet disbanding resets their accounts
        // as well.
        Assert.Equal((0, 0, 0), (pres.GuildIndex, vice2.GuildIndex, staff.GuildIndex));
    }

    [Fact]
    public void Prices_come_from_the_guild_sheet_and_texts_are_checked()
    {
        var prices = GuildContent.Default;
        // Guards the arithmetic below: a price of zero could not be undercut by one, and the
        // extension step reads the second entry of Expansions.
        Assert.True(prices.CreatePrice > 0 && prices.MessagePrice > 0 && prices.Expansions.Count >= 2);
        using var o = SignIn(outsider);
        PacketHeader Create(string name, string dec) => new Packet_CQ_GuildCreate { mCode = Packet_CQ_GuildCreate.Code, mGuildName = name, mGuildInfo = dec, mMarkIndex = 1 };
        int Made(PacketHeader r) => Answer<Packet_SA_GuildCreate>(o, r, Packet_SA_GuildCreate.Code, a => a.mResult);

        outsider.Cash = prices.CreatePrice - 1;
        Assert.Equal(LobbyPeer.ResultGuildCannotPay, Made(Create("Cats", "meow")));
        outsider.Cash = prices.CreatePrice;
        // The balance is now exactly one creation price, so these refusals are about the text. The
        // final balance of 0 after the accepted request also shows that no refusal was charged.
        Assert.Equal(LobbyPeer.ResultGuildNameInvalid, Made(Create("Cat gm", "meow")));
        Assert.Equal(LobbyPeer.ResultGuildNameInvalid, Made(Create("Night Cats", "meow")));
        Assert.Equal(LobbyPeer.ResultGuildTextInvalid, Made(Create("Cats", "the admin's own")));
        o.Send(Create("Cats", "we meow"));
        var made = o.ReceiveUntil<Packet_SA_GuildCreate>(Packet_SA_GuildCreate.Code);
        Assert.Equal((0, 0), (made.mResult, made.mPayFinal));
        Assert.Equal(0, outsider.Cash);
        var cats = peer.FindGuild(made.mGuildIdx)!;
        // The first entry is the size a guild is founded with, so the first extension to buy is
        // entry 1.
        Assert.Equal(prices.Expansions[0].Places, cats.MaxMembers);

        // Member places: the next step's own price and places.
        var step = prices.Expansions[1];
        (outsider.Coin, outsider.Cash) = (step.Price + 7, step.Price + 7);
        // Both balances hold the step's price plus 7, so the balance reported is 7 whichever
        // currency the step is paid in.
        o.Send(new Packet_CQ_GuildMemberExtend { mCode = Packet_CQ_GuildMemberExtend.Code, nGuildIdx = cats.Index });
        var extended = o.ReceiveUntil<Packet_SA_GuildMemberExtend>(Packet_SA_GuildMemberExtend.Code);
        Assert.Equal((0, 7, step.Places), (extended.nResult, extended.nPayFinal, cats.MaxMembers));

        // Guild messages: priced, and only as many as the sheet allows.
        outsider.Coin = prices.MessagePrice * (prices.MessageUseCount + 1);
        // The coins cover one message more than the sheet allows. With a limit of 3 there would be
        // coins for 4, so the extra send is refused for the count and not for lack of money, and
        // one price is left over.
        for (int i = 1; i <= prices.MessageUseCount; i++)
        {
            o.Send(new Packet_CQ_GuildMsgSend { mCode = Packet_CQ_GuildMsgSend.Code, mGuildIdx = cats.Index, mMsg = "Hi|come play" });
            var sent = o.ReceiveUntil<Packet_SA_GuildMsgSend>(Packet_SA_GuildMsgSend.Code);
            Assert.Equal((0, i), (sent.mResult, sent.mUseCount));
        }
        o.Send(new Packet_CQ_GuildMsgSend { mCode = Packet_CQ_GuildMsgSend.Code, mGuildIdx = cats.Index, mMsg = "Hi|again" });
        Assert.Equal(LobbyPeer.ResultGuildMessagesUsed, o.ReceiveUntil<Packet_SA_GuildMsgSend>(Packet_SA_GuildMsgSend.Code).mResult);
        Assert.Equal(prices.MessagePrice, outsider.Coin);
    }

    [Fact]
    public void Members_see_the_sheets_missions_open_and_none_has_a_reward_yet()
    {
        using var s = SignIn(staff);
        using var o = SignIn(outsider);
        s.Send(new Packet_CQ_GuildMissionList { mCode = Packet_CQ_GuildMissionList.Code, mGuildIdx = guild.Index });
        // The var pattern matches whatever it is given, so it only names the packet inside the
        // expression and the default branch is not taken.
        Assert.Equal((0, 1), s.ReceiveUntil<Packet_SA_GuildMissionListStart>(Packet_SA_GuildMissionListStart.Code) is var start ? (start.mResult, start.mTotalMissionState) : default);
        var listed = s.Receive<Packet_NN_GuildMissionList>(Packet_NN_GuildMissionList.Code).mGuildMissionDataList!;
        Assert.Equal(GuildContent.Default.Missions, listed.Select(m => m.mMissionIdx));
        // Two empty lists would pass the comparison above, and the reward requests below need a
        // first mission.
        Assert.NotEmpty(listed);
        s.Receive<Packet_SA_GuildMissionListEnd>(Packet_SA_GuildMissionListEnd.Code);
        int Reward(PeerClient c, int mission) => Answer<Packet_SA_GuildReward>(c, new Packet_CQ_GuildReward { mCode = Packet_CQ_GuildReward.Code, mGuildIdx = guild.Index, mMissionIdx = mission }, Packet_SA_GuildReward.Code, r => r.mResult);
        Assert.Equal(LobbyPeer.ResultBadGuildRequest, Reward(s, listed[0].mMissionIdx));
        Assert.Equal(LobbyPeer.ResultNoSuchMission, Reward(s, 999));
        // Uses a mission that exists, so being outside the guild is the only thing left to refuse.
        Assert.Equal(LobbyPeer.ResultNotGuildMember, Reward(o, listed[0].mMissionIdx));
    }

    [Fact]
    public void The_board_keeps_its_write_cool_down_and_tells_it_with_every_page()
    {
        // The cool-down is 7205 seconds, far longer than the test runs, so the second write is
        // sure to fall inside it.
        peer.Guilds = new GuildContent { BoardCoolSeconds = 2 * 3600 + 5 };
        using var s = SignIn(staff);
        int Write(string text) => Answer<Packet_SA_GuildBoardWirte>(s, new Packet_CQ_GuildBoardWrite { mCode = Packet_CQ_GuildBoardWrite.Code, guildIdx = guild.Index, strBoard = text }, Packet_SA_GuildBoardWirte.Code, p => p.result);

        Assert.Equal(LobbyPeer.ResultGuildTextInvalid, Write(new string('x', 101)));
        // Accepted straight after the 101-character text, so a refused write starts no cool-down.
        Assert.Equal(0, Write("first"));
        Assert.Equal(LobbyPeer.ResultGuildBoardCooling, Write("second"));
        s.Send(new Packet_CQ_GuildBoardList { mCode = Packet_CQ_GuildBoardList.Code, guildIdx = guild.Index, pageNo = 1, pageRow = 20 });
        var start = s.ReceiveUntil<Packet_SA_GuildBoardListStart>(Packet_SA_GuildBoardListStart.Code);
        // The time left is counted in seconds and shrinks as the test runs; from 7205 down to 7200
        // leaves five seconds for a slow machine.
        Assert.InRange(start.coolTime, 2 * 3600, 2 * 3600 + 5);
    }

    [Fact]
    public void A_paid_guild_message_reaches_the_members_signed_in_now_and_those_signing_in_later()
    {
        pres.Coin = GuildContent.Default.MessagePrice;
        using var p = SignIn(pres);
        using var s = SignIn(staff);
        Assert.Equal(0, Answer<Packet_SA_GuildMsgSend>(p, new Packet_CQ_GuildMsgSend { mCode = Packet_CQ_GuildMsgSend.Code, mGuildIdx = guild.Index, mMsg = "War|tonight at nine" },
            Packet_SA_GuildMsgSend.Code, a => a.mResult));

        // The bar in the sent text parts title from body, and the peer joins them with a colon and
        // a space for the chat line and the board post alike.
        var told = s.ReceiveUntil<Packet_NN_GuildChat>(Packet_NN_GuildChat.Code);
        Assert.Equal((pres.UserIdx, "War: tonight at nine"), (told.mUserKey, told.mChat));

        // A member who was away finds it on the board, under the president's name.
        using var v = SignIn(vice);
        v.Send(new Packet_CQ_GuildBoardList { mCode = Packet_CQ_GuildBoardList.Code, guildIdx = guild.Index, pageNo = 1, pageRow = 20 });
        v.ReceiveUntil<Packet_SA_GuildBoardListStart>(Packet_SA_GuildBoardListStart.Code);
        var post = Assert.Single(v.Receive<Packet_NN_GuildBoardList>(Packet_NN_GuildBoardList.Code).data!);
        Assert.Equal(("Pres", "War: tonight at nine"), (post.nickName, post.boardDes));
    }
}
