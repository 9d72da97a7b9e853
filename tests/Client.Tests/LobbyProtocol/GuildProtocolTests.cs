/*
 * Plays the server's side of the guild protocol against the client and checks the guild store, the
 * player's flags and the error box. A test signs a player in where it needs one, sends requests
 * through the lobby handler, pushes the answering records through the stage host and then reads
 * the shared GuildManager and MainUserDataManager. Lists travel as a start record, list records
 * and an end record, in that order. The request tests also decode the outgoing packets, and some
 * answers depend on what the earlier request left in the player's data.
 */
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>
/// The guild records from the wire to the guild store and back: the own guild, its members and their
/// live notices, the looked-at guild, the search and board pages, the guild index look-up, the guild
/// chat line and the requests as they go out.
/// </summary>
public sealed class GuildProtocolTests : IDisposable
{
    /// <summary>
    /// The other user keys in these tests differ from 40, so an assertion can tell the player's own
    /// entry from another member's.
    /// </summary>
    const int Me = 40, GuildNo = 3;

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// host, and Dispose tears it down afterwards.
    /// </summary>
    private readonly LobbyStageHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Read again on each use, so a test works with the current instance and not with one captured
    /// earlier.
    /// </summary>
    private static GuildManager Guild => GuildManager.Instance;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    /// <summary>
    /// Tier, level, points and country are the same for every member, so tests vary just key, nick,
    /// grade and logout time. A logout of 0 is what members get when the time does not matter to
    /// the test.
    /// </summary>
    private static L.GuildMemberData Member(long key, string nick, GuildPosition grade, long logout = 0) =>
        new() { mUserIndex = key, mTier = 2, mUserLevel = 7, nick = nick, mGrade = (int)grade, mPoint = 30, mLogoutDate = logout, mUserCountry = "NZ" };

    /// <summary>
    /// Sends the request before pushing the answer because the pushed records set no guild index.
    /// Whether the list belongs to the player's guild or a looked-at one therefore has to come from
    /// the request's mine flag.
    /// </summary>
    private void Members(int guildIdx, bool mine, params L.GuildMemberData[] members)
    {
        Assert.True(L.Instance.Send_CQ_GuildMemberList(guildIdx, mine));
        h.Push(new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code },
            new L.Packet_NN_GuildMemberList { mCode = L.Packet_NN_GuildMemberList.Code, mListCount = members.Length, GuildMemberDataList = members },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code });
    }

    [Fact]
    public void The_own_guild_and_its_members_fill_the_store_and_the_live_notices_keep_them_current()
    {
        h.SignIn(Me, GuildNo);
        Assert.True(L.Instance.Send_CQ_GuildInfo(GuildNo));
        // The entry sets no guild index, yet the stored guildKey is expected to be GuildNo, the
        // number that was asked for and signed in with.
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo
            {
                mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1,
                mGuildInfoDataList = [new() { mGuildName = "Owls", mEmblemIdx = 5, mPoint = 900, mGuildUserCount = 3, mMaxGuildUserCount = 30, mMasterIdx = 41, mMasterNick = "Boss", mGuildDes = "hoot", nCreateDate = 1_600_000_000 }],
            },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        var owls = Guild.myGuild!;
        // Both managers must hold the same object, not equal copies, so a change made through one
        // is seen through the other.
        Assert.Same(owls, User.tempGuildInfo);
        Assert.Equal((GuildNo, "Owls", 5, 900, 41, "Boss", "hoot", 30), (owls.guildKey, owls.guildName, owls.markIndex, owls.guildPoint, owls.leaderKey, owls.leaderName, owls.guildDec, owls.guildMemberMaxCount));

        Members(GuildNo, mine: true, Member(41, "Boss", GuildPosition.President), Member(Me, "Me", GuildPosition.Vice_President),
            Member(42, "Ann", GuildPosition.Staff, logout: 500), Member(43, "Bo", GuildPosition.Staff, logout: 800));
        // The store keeps the order of the wire, so the player stays second here.
        Assert.Equal([41, Me, 42, 43], Guild.GetGuildMemberListKeys());
        // The player's own rank is taken from the list entry whose key is Me.
        Assert.Equal(GuildPosition.Vice_President, Guild.myPosition);
        Assert.True(User.guildMemberListRecevied);

        h.Push(new L.Packet_SA_OnlineGuildMemberListStart { mCode = L.Packet_SA_OnlineGuildMemberListStart.Code },
            new L.Packet_NN_OnlineGuildMemberList { mCode = L.Packet_NN_OnlineGuildMemberList.Code, mListCount = 2, OnlineGuildMemberDataList = [new() { mUserIdx = 41, mOnlineState = 1, mConnectTime = 200 }, new() { mUserIdx = Me, mOnlineState = 1 }] },
            new L.Packet_SA_OnlineGuildMemberListEnd { mCode = L.Packet_SA_OnlineGuildMemberListEnd.Code });
        // Member 42 comes online after the list, with connect time 100 against 200 for member 41,
        // and the sync record then moves 42 to MATCHING.
        h.Push(new L.Packet_NN_OnlineGuildMember { mCode = L.Packet_NN_OnlineGuildMember.Code, mUserIdx = 42, mConnectTime = 100 },
            new L.Packet_SN_SyncGuildOnlineState { mCode = L.Packet_SN_SyncGuildOnlineState.Code, mUserIdx = 42, OnlineState = (int)BuddyState.MATCHING, mLevel = 9 });
        // The player is never counted; a member matching for a game is online.
        Assert.Equal(2, Guild.GetOnlineGuildMemberCount());
        // Member 42, connected at 100, stands before 41, connected at 200, and the offline 43
        // comes last. The player is left out of this list too.
        Assert.Equal([42, 41, 43], Guild.GetGuildMemberOnlineOfflineInfoList().Select(m => m.userKey));

        // One push covers a logout, a join, a removal and a promotion. The new rank follows
        // mGrade, where 2 is Vice_President; the mOldGrade of 9 matches no rank the member held
        // and has no effect on the result.
        h.Push(new L.Packet_NN_OfflineGuildMember { mCode = L.Packet_NN_OfflineGuildMember.Code, mUserIdx = 41, mLogoutDate = 900 },
            new L.Packet_NN_AddGuildMember { mCode = L.Packet_NN_AddGuildMember.Code, mUserIdx = 44, mGuildIdx = GuildNo, mNickname = "Cy", mLevel = 2, mTier = 1 },
            new L.Packet_NN_OnlineDeleteGuildMemberList { mCode = L.Packet_NN_OnlineDeleteGuildMemberList.Code, mUserIdx = 43 },
            new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = 42, mGrade = 2, mOldGrade = 9, mGuildIdx = GuildNo, mMasterIndex = 41 });
        // Member 43 is gone, and the newcomer 44 starts as Staff and OFFLINE, because the add
        // record says nothing about being online.
        Assert.Equal(["41 President OFFLINE", "40 Vice_President LOBBY", "42 Vice_President MATCHING", "44 Staff OFFLINE"],
            Guild.guildMemberList.Values.Select(m => $"{m.userKey} {m.guildPosition} {m.state}"));
        Assert.Equal(900L, Guild.guildMemberList[41].LogoutDate);
        // Of the four members left, 41 has logged out, 44 never came online and 40 is the player,
        // which leaves 42.
        Assert.Equal([42], User.GetOnlineBuddyGuild().Select(s => s.userKey));
        // With no error box and a live connection, the records above were all accepted.
        Assert.Null(LobbyStageHost.ErrorBox);
        Assert.True(h.Connected);
    }

    [Fact]
    public void Another_guilds_members_go_to_the_looked_at_list_and_leave_the_own_guild_alone()
    {
        h.SignIn(Me, GuildNo);
        Members(GuildNo, mine: true, Member(Me, "Me", GuildPosition.President));
        // Guild 9's list arrives after the own list, so a mix-up of the two targets would show up
        // as keys 70 and 71 in the own store.
        Members(9, mine: false, Member(70, "Far", GuildPosition.President), Member(71, "Away", GuildPosition.Staff));
        Assert.Equal([Me], Guild.GetGuildMemberListKeys());
        Assert.Equal([70, 71], Guild.GetGuildInfoMemberListKeys());
        // The flag follows the latest list: false after guild 9's members, and true again once the
        // own guild's list is fetched below.
        Assert.False(Guild.myGuildMemeberList);
        // A second own list replaces the first, so the player appears once in the result and not
        // twice.
        Members(GuildNo, mine: true, Member(Me, "Me", GuildPosition.President), Member(45, "New", GuildPosition.Staff));
        Assert.True(Guild.myGuildMemeberList);
        Assert.Equal([Me, 45], Guild.GetGuildMemberListKeys());
    }

    [Fact]
    public void Search_and_board_pages_replace_the_last_page_and_a_refused_page_keeps_it_with_its_error()
    {
        h.SignIn(Me);
        // Two list records between one start and one end add up to a single page, so both guilds
        // must be there. The -1 in the third rank slot is stored as it came.
        h.Push(new L.Packet_SA_GuildSearchListStart { mCode = L.Packet_SA_GuildSearchListStart.Code, nRankFirstIdx = 3, nRankSecondIdx = 8, nRankThirdIdx = -1 },
            new L.Packet_NN_GuildSearchList { mCode = L.Packet_NN_GuildSearchList.Code, mListCount = 1, GuildSearchDataList = [new() { mGuildIndex = 3, mGuildName = "Owls", mMyRequest = 1, mMasterNick = "Boss" }] },
            new L.Packet_NN_GuildSearchList { mCode = L.Packet_NN_GuildSearchList.Code, mListCount = 1, GuildSearchDataList = [new() { mGuildIndex = 8, mGuildName = "Cats" }] },
            new L.Packet_SA_GuildSearchListEnd { mCode = L.Packet_SA_GuildSearchListEnd.Code });
        Assert.Equal(["3 Owls applied", "8 Cats"], Guild.guildSearchList.Select(g => $"{g.guildKey} {g.guildName}{(g.request ? " applied" : "")}"));
        Assert.Equal([3, 8, -1], Guild.rankGuildIndexes);

        // The refusal stands in the start record as well as the end, so a start with a result must
        // not empty the list: the two guilds from the last page stay.
        h.Push(new L.Packet_SA_GuildSearchListStart { mCode = L.Packet_SA_GuildSearchListStart.Code, mResult = 55 },
            new L.Packet_SA_GuildSearchListEnd { mCode = L.Packet_SA_GuildSearchListEnd.Code, mResult = 55 });
        Assert.Equal(2, Guild.guildSearchList.Count);
        Assert.Equal("Information|55", LobbyStageHost.ErrorBox);

        h.Push(new L.Packet_SA_GuildBoardListStart { mCode = L.Packet_SA_GuildBoardListStart.Code, coolTime = 60, pageNo = 2, pageMax = 4 },
            new L.Packet_NN_GuildBoardList
            {
                mCode = L.Packet_NN_GuildBoardList.Code, listCount = 2,
                data = [new() { boardIdx = 5, userIdx = 41, nickName = "Boss", boardDes = "hello", delete = 0 }, new() { boardIdx = 4, boardDes = "gone", delete = 1 }],
            },
            new L.Packet_SA_GuildBoardListEnd { mCode = L.Packet_SA_GuildBoardListEnd.Code });
        // A deleted post is kept on the page with its flag set, not dropped.
        Assert.Equal(["5 hello", "4 gone deleted"], Guild.guildBoardList.Select(p => $"{p.boardIndex} {p.boardDes}{(p.isDeleted ? " deleted" : "")}"));
        Assert.Equal((2, 4), (Guild.boardCurrentPage, Guild.boardMaxPage));
        // The 60 second cool time becomes a moment on the local clock. The range leaves up to ten
        // seconds for a slow run and one second above for rounding.
        Assert.InRange((Guild.writeCoolTime - DateTime.Now).TotalSeconds, 50, 61);
    }

    [Fact]
    public void A_board_posts_time_reads_the_same_whole_second_on_every_fetch()
    {
        h.SignIn(Me);
        // A post written on the minute, now: its local time ends in ":00" whichever fetch shows it.
        long written = DateTimeOffset.UtcNow.ToUnixTimeSeconds() / 60 * 60;
        // Integer division has dropped the odd seconds, so 1,700,000,059 would become
        // 1,700,000,040. The fixed format and invariant culture keep the machine's language
        // settings out of the expected text.
        string expected = DateTimeOffset.FromUnixTimeSeconds(written).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        var seen = new HashSet<string>();
        // One fetch could match by luck if the time were worked out from the current clock. The
        // set gathers the distinct texts of fifty fetches, so a single drift of one second leaves
        // a second entry and fails the test.
        for (int fetch = 0; fetch < 50; fetch++)
        {
            h.Push(new L.Packet_SA_GuildBoardListStart { mCode = L.Packet_SA_GuildBoardListStart.Code, pageNo = 1, pageMax = 1 },
                new L.Packet_NN_GuildBoardList { mCode = L.Packet_NN_GuildBoardList.Code, listCount = 1, data = [new() { boardIdx = 5, boardDes = "hello", createDate = written }] },
                new L.Packet_SA_GuildBoardListEnd { mCode = L.Packet_SA_GuildBoardListEnd.Code });
            // Single also checks that each fetch replaces the page, since posts piling up would
            // make it throw.
            seen.Add(Guild.guildBoardList.Single().createDate);
        }
        Assert.Equal([expected], seen);
    }

    /// <summary>
    /// The rows are a guild found, an accepted answer with index 0, and a refusal. In the refusal
    /// the record still carries index 12, but the result counts first and the stored index must be
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12, null)]
    [InlineData(0, 0, 0, null)]
    [InlineData(66, 12, 0, "Information|66")]
    public void The_guild_index_answer_hides_the_wait_sets_the_index_and_always_releases_the_detail_view(int result, int guildIdx, int expected, string? box)
    {
        Assert.True(L.Instance.Send_CQ_GuildIndexGet(77));
        Assert.True(LobbyStageHost.SmallWait);
        // Sending lowers the flag and the answer raises it, so a view waiting on it does not go on
        // with an older answer.
        Assert.False(User.guildIdxReceived);
        Assert.Equal(77, Wire.Read<L.Packet_CQ_GuildGetIdx>(Assert.Single(h.Sent()).Packet).userKey);

        h.Push(new L.Packet_SA_GuildGetIdx { mCode = L.Packet_SA_GuildGetIdx.Code, result = result, guildIdx = guildIdx });
        // The flag goes up and the wait goes down on a refusal as well, otherwise the detail view
        // would be left waiting.
        Assert.Equal((expected, true, false), (User.tempGuildIndex, User.guildIdxReceived, LobbyStageHost.SmallWait));
        Assert.Equal(box, LobbyStageHost.ErrorBox);
        // The answer is taken without a queued guild message. The check goes by type name, so any
        // seen message whose name starts with Guild fails it.
        Assert.DoesNotContain(h.Seen, m => m.GetType().Name.StartsWith("Guild", StringComparison.Ordinal));
    }

    [Fact]
    public void A_relayed_guild_line_becomes_a_guild_chat_message_even_after_leaving_the_guild()
    {
        // Index 0 signs the player in without a guild, while the pushed line still names guild 3,
        // so the line must be stored without comparing the two.
        h.SignIn(Me, guildIndex: 0);
        h.Push(new L.Packet_NN_GuildChat { mCode = L.Packet_NN_GuildChat.Code, mUserKey = 41, mSenderNick = "Boss", mChat = "gg", mTier = 4, mGuildIdx = GuildNo, mCountry = "KR", profileIcon = 6 },
            // Accepted at any time and changing nothing.
            new L.Packet_SN_GuildSuccessAchieveList { mCode = L.Packet_SN_GuildSuccessAchieveList.Code, mListCount = 2, mGuildAhieveIndexList = [1, 2] },
            new L.Packet_NN_AddGuildJoinRequest { mCode = L.Packet_NN_AddGuildJoinRequest.Code, mUserIndex = 9 });
        // The common handler stores it in the guild list (and the lobby's).
        Assert.Empty(h.Seen.OfType<Message.ChatMsg>());
        // Single also shows that the two records pushed after the chat line added nothing to this
        // list.
        var chat = Assert.Single(ChatManager.Instance.GuildChatList);
        Assert.Equal((ChatType.Guild, 41, "Boss", "gg", 4, "KR", 6), (chat.chatType, chat.userKey, chat.nickName, chat.msg, chat.tier, chat.country, chat.iconIdx));
        Assert.True(h.Connected);
    }

    [Fact]
    public void The_requests_go_out_with_their_fields_cut_to_the_record_widths()
    {
        h.SignIn(Me, GuildNo);
        var l = L.Instance;
        // Forty characters, eight more than the 32 that the guild name keeps on the wire.
        string longName = new('n', 40);
        Assert.True(l.Send_CQ_GuildCreate(longName, "about us", 2));
        Assert.True(l.Send_CQ_GuildMsgSend(GuildNo, "Big|news", "read|me"));
        Assert.True(l.Send_NN_GuildChat(Me, "AVeryLongNicknameOfThirtyChars", "hi all", "NZ"));
        Assert.True(l.Send_CQ_GuildNameChange(GuildNo, "Hawks"));
        Assert.True(l.Send_CQ_GuildEmblemChange(GuildNo, 7));
        Assert.True(l.Send_CQ_GuildBoardWrite(GuildNo, 5, "post"));
        // Keyed by packet code, so the checks below do not depend on the order of sending.
        // ToDictionary throws on a repeated key, so a request that went out twice would fail here.
        var sent = h.Sent().ToDictionary(p => p.Code, p => p.Packet);

        var create = Wire.Read<L.Packet_CQ_GuildCreate>(sent[L.Packet_CQ_GuildCreate.Code]);
        Assert.Equal((new string('n', 32), "about us", 2), (create.mGuildName, create.mGuildInfo, create.mMarkIndex));
        // Title and text are joined with one bar between them, and bars already inside either part
        // pass through unchanged.
        Assert.Equal("Big|news|read|me", Wire.Read<L.Packet_CQ_GuildMsgSend>(sent[L.Packet_CQ_GuildMsgSend.Code]).mMsg);
        var chat = Wire.Read<L.Packet_NN_GuildChat>(sent[L.Packet_NN_GuildChat.Code]);
        // The 30 character nickname is cut to 25. The guild index is not an argument of the call,
        // so it comes from the signed-in player, and tier and icon go out as 0.
        Assert.Equal((Me, "AVeryLongNicknameOfThirty", "hi all", GuildNo, 0, 0, "NZ"), (chat.mUserKey, chat.mSenderNick, chat.mChat, chat.mGuildIdx, chat.mTier, chat.profileIcon, chat.mCountry));
        // The var pattern always matches, so it serves to name the decoded record for the tuple,
        // and the default branch is not taken.
        Assert.Equal((5, "post"), Wire.Read<L.Packet_CQ_GuildBoardWrite>(sent[L.Packet_CQ_GuildBoardWrite.Code]) is var b ? (b.tier, b.strBoard) : default);
        // The new name and emblem wait here because the answers pushed below carry neither of
        // them, just the guild index and, for the emblem, a result.
        Assert.Equal(("Hawks", 7), (User.tempNewGuildName, User.tempNewGuildMark));
        // Sending lowers these four flags, which makes the later check on three of them
        // meaningful.
        Assert.False(User.createGuildRecevied || User.guildMsgRecevied || User.changeGuildNameRecevied || User.changeGuildMarkRecevied);

        // The answers release their screens; a good rename and emblem change reach the own guild's record.
        Guild.myGuild = new GuildInfo { guildKey = GuildNo, guildName = "Owls" };
        // The rename succeeds and the emblem change is refused with 12. Both must raise their
        // flags, but just the name is copied into the guild's record, so markIndex reads -1 and
        // not the requested 7.
        h.Push(new L.Packet_SA_GuildNameChange { mCode = L.Packet_SA_GuildNameChange.Code, nGuildIdx = GuildNo },
            new L.Packet_SA_GuildEmblemChange { mCode = L.Packet_SA_GuildEmblemChange.Code, nResult = 12, nGuildIdx = GuildNo },
            new L.Packet_SA_GuildMsgSend { mCode = L.Packet_SA_GuildMsgSend.Code, mUseCount = 1 });
        Assert.True(User.changeGuildNameRecevied && User.changeGuildMarkRecevied && User.guildMsgRecevied);
        Assert.Equal(("Hawks", -1), (Guild.myGuild.guildName, Guild.myGuild.markIndex));
        Assert.Equal("Information|12", LobbyStageHost.ErrorBox);
    }

    [Fact]
    public void Creating_a_guild_makes_it_the_players_and_leaving_it_forgets_it()
    {
        h.SignIn(Me);
        // The create answer alone sets the guild index and the President rank, before any member
        // list has arrived.
        h.Push(new L.Packet_SA_GuildCreate { mCode = L.Packet_SA_GuildCreate.Code, mGuildIdx = 11, mPayFinal = 900 });
        Assert.True(User.createGuildRecevied);
        Assert.Equal((11, GuildPosition.President), (User.guildIndex, Guild.myPosition));
        // Fills the member list first, so that the count of 0 at the end shows a real clearing.
        Members(11, mine: true, Member(Me, "Me", GuildPosition.President), Member(46, "Pal", GuildPosition.Staff));

        // A leave refused with result 20 must change nothing, so the index is still 11. The
        // disband that follows has no error result, and it is what clears the index, the members
        // and the guild.
        h.Push(new L.Packet_SA_GuildLeave { mCode = L.Packet_SA_GuildLeave.Code, mResult = 20 });
        Assert.Equal(11, User.guildIndex);
        h.Push(new L.Packet_SA_GuildDisband { mCode = L.Packet_SA_GuildDisband.Code });
        Assert.True(User.guildDisbandRecevied);
        Assert.Equal((0, 0), (User.guildIndex, Guild.guildMemberList.Count));
        Assert.Null(Guild.myGuild);
    }
}
