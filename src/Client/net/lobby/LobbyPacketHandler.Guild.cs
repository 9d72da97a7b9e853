/*
 * Sends guild requests to the lobby server and turns the guild packets that come back into client
 * messages. AddGuildDispatch has to run first, as it binds packet codes to the Recv methods. A
 * Send method resets its state on User, fills a packet and hands it to Write, or to a helper that
 * also tracks a wait for guild info, member lists and guild indexes. Lists come back as a start,
 * row packets and an end, which pass through ListStarted, Entries and Answered. The guild index
 * answer is an exception: it queues nothing and writes its result straight to User.
 */
using Message;

namespace Client.Net;

// The guild family. Every request clears the answer flag its screen waits on; every answer is
// queued as its message and sets that flag again (a list at its end). LobbyMsgHandler applies the
// messages to GuildManager; the guild chat line becomes a chat message of the guild channel.
public partial class LobbyPacketHandler
{
    /// <summary>
    /// Sends nothing itself: it installs the callback through which GuildManager can ask for a
    /// board page without knowing this class. Instance is read each time the callback runs, not
    /// when it is installed, so the request goes through the handler that is current then. Calling
    /// this again just replaces the callback.
    /// </summary>
    internal static void AskForGuildBoards() =>
        GuildManager.BoardPageWanted = static (guild, page, rows) => Instance.Send_CQ_GuildBoardList(guild, page, rows);

    /// <summary>
    /// Each line ties a packet's code, its type and its handler together, and the three must belong
    /// to the same packet. When adding a guild packet, add its line here as well as its Recv
    /// method; a list needs three lines, for start, rows and end.
    /// </summary>
    private void AddGuildDispatch()
    {
        AddDispatch<Packet_SA_GuildCreate>(Packet_SA_GuildCreate.Code, Recv_SA_GuildCreate);
        AddDispatch<Packet_SA_GuildJoin>(Packet_SA_GuildJoin.Code, Recv_SA_GuildJoin);
        AddDispatch<Packet_SA_GuildJoinRequest>(Packet_SA_GuildJoinRequest.Code, Recv_SA_GuildJoinRequest);
        AddDispatch<Packet_SA_GuildLeave>(Packet_SA_GuildLeave.Code, Recv_SA_GuildLeave);
        AddDispatch<Packet_SA_GuildJoinRequestListStart>(Packet_SA_GuildJoinRequestListStart.Code, Recv_SA_GuildJoinRequestListStart);
        AddDispatch<Packet_NN_GuildJoinRequestList>(Packet_NN_GuildJoinRequestList.Code, Recv_NN_GuildJoinRequestList);
        AddDispatch<Packet_SA_GuildJoinRequestListEnd>(Packet_SA_GuildJoinRequestListEnd.Code, Recv_SA_GuildJoinRequestListEnd);
        AddDispatch<Packet_SA_GuildInfoStart>(Packet_SA_GuildInfoStart.Code, Recv_SA_GuildInfoStart);
        AddDispatch<Packet_NN_GuildInfo>(Packet_NN_GuildInfo.Code, Recv_NN_GuildInfo);
        AddDispatch<Packet_SA_GuildInfoEnd>(Packet_SA_GuildInfoEnd.Code, Recv_SA_GuildInfoEnd);
        AddDispatch<Packet_SA_GuildSearchListStart>(Packet_SA_GuildSearchListStart.Code, Recv_SA_GuildSearchListStart);
        AddDispatch<Packet_NN_GuildSearchList>(Packet_NN_GuildSearchList.Code, Recv_NN_GuildSearchList);
        AddDispatch<Packet_SA_GuildSearchListEnd>(Packet_SA_GuildSearchListEnd.Code, Recv_SA_GuildSearchListEnd);
        AddDispatch<Packet_SA_GuildMemberListStart>(Packet_SA_GuildMemberListStart.Code, Recv_SA_GuildMemberListStart);
        AddDispatch<Packet_NN_GuildMemberList>(Packet_NN_GuildMemberList.Code, Recv_NN_GuildMemberList);
        AddDispatch<Packet_SA_GuildMemberListEnd>(Packet_SA_GuildMemberListEnd.Code, Recv_SA_GuildMemberListEnd);
        AddDispatch<Packet_SA_OnlineGuildMemberListStart>(Packet_SA_OnlineGuildMemberListStart.Code, Recv_SA_OnlineGuildMemberListStart);
        AddDispatch<Packet_NN_OnlineGuildMemberList>(Packet_NN_OnlineGuildMemberList.Code, Recv_NN_OnlineGuildMemberList);
        AddDispatch<Packet_SA_OnlineGuildMemberListEnd>(Packet_SA_OnlineGuildMemberListEnd.Code, Recv_SA_OnlineGuildMemberListEnd);
        AddDispatch<Packet_SA_OnlineGuildJoinRequestListStart>(Packet_SA_OnlineGuildJoinRequestListStart.Code, Recv_SA_OnlineGuildJoinRequestListStart);
        AddDispatch<Packet_NN_OnlineGuildJoinRequestList>(Packet_NN_OnlineGuildJoinRequestList.Code, Recv_NN_OnlineGuildJoinRequestList);
        AddDispatch<Packet_SA_OnlineGuildJoinRequestListEnd>(Packet_SA_OnlineGuildJoinRequestListEnd.Code, Recv_SA_OnlineGuildJoinRequestListEnd);
        AddDispatch<Packet_SA_GuildMemberKick>(Packet_SA_GuildMemberKick.Code, Recv_SA_GuildMemberKick);
        AddDispatch<Packet_SA_GuildDisband>(Packet_SA_GuildDisband.Code, Recv_SA_GuildDisband);
        // This is the answer to the player's own Send_CQ_GuildMemberGradeSet and raises its flag.
        // Packet_NN_GuildMemberGradeSet, bound further down, is a separate packet that carries the
        // old grade as well and raises no flag.
        AddDispatch<Packet_SA_GuildMemberGradeSet>(Packet_SA_GuildMemberGradeSet.Code, Recv_SA_GuildMemberGradeSet);
        AddDispatch<Packet_SA_GuildInfoEdit>(Packet_SA_GuildInfoEdit.Code, Recv_SA_GuildInfoEdit);
        // The same packet type serves both directions: Send_NN_GuildChat fills one to send a line,
        // and the handler bound here reads one that arrives.
        AddDispatch<Packet_NN_GuildChat>(Packet_NN_GuildChat.Code, Recv_NN_GuildChat);
        AddDispatch<Packet_SA_GuildMissionListStart>(Packet_SA_GuildMissionListStart.Code, Recv_SA_GuildMissionListStart);
        AddDispatch<Packet_NN_GuildMissionList>(Packet_NN_GuildMissionList.Code, Recv_NN_GuildMissionList);
        AddDispatch<Packet_SA_GuildMissionListEnd>(Packet_SA_GuildMissionListEnd.Code, Recv_SA_GuildMissionListEnd);
        AddDispatch<Packet_SA_GuildReward>(Packet_SA_GuildReward.Code, Recv_SA_GuildReward);
        AddDispatch<Packet_NN_OnlineGuildMember>(Packet_NN_OnlineGuildMember.Code, Recv_NN_OnlineGuildMember);
        AddDispatch<Packet_NN_OfflineGuildMember>(Packet_NN_OfflineGuildMember.Code, Recv_NN_OfflineGuildMember);
        AddDispatch<Packet_SN_SyncGuildOnlineState>(Packet_SN_SyncGuildOnlineState.Code, Recv_SN_SyncGuildOnlineState);
        AddDispatch<Packet_NN_OnlineDeleteGuildMemberList>(Packet_NN_OnlineDeleteGuildMemberList.Code, Recv_NN_OnlineDeleteGuildMemberList);
        AddDispatch<Packet_NN_AddGuildMember>(Packet_NN_AddGuildMember.Code, Recv_NN_AddGuildMember);
        AddDispatch<Packet_SA_GuildMsgSend>(Packet_SA_GuildMsgSend.Code, Recv_SA_GuildMsgSend);
        AddDispatch<Packet_SA_GuildJoinDeny>(Packet_SA_GuildJoinDeny.Code, Recv_SA_GuildJoinDeny);
        AddDispatch<Packet_NN_GuildMemberGradeSet>(Packet_NN_GuildMemberGradeSet.Code, Recv_NN_GuildMemberGradeSet);
        AddDispatch<Packet_SN_GuildSuccessAchieveList>(Packet_SN_GuildSuccessAchieveList.Code, Recv_SN_GuildSuccessAchieveList);
        AddDispatch<Packet_NN_AddGuildJoinRequest>(Packet_NN_AddGuildJoinRequest.Code, Recv_NN_AddGuildJoinRequest);
        AddDispatch<Packet_SA_GuildJoinInvite>(Packet_SA_GuildJoinInvite.Code, Recv_SA_GuildJoinInvite);
        AddDispatch<Packet_SA_GuildJoinInviteDeny>(Packet_SA_GuildJoinInviteDeny.Code, Recv_SA_GuildJoinInviteDeny);
        AddDispatch<Packet_SA_GuildInviteSearchListStart>(Packet_SA_GuildInviteSearchListStart.Code, Recv_SA_GuildInviteSearchListStart);
        AddDispatch<Packet_NN_GuildInviteSearchList>(Packet_NN_GuildInviteSearchList.Code, Recv_NN_GuildInviteSearchList);
        AddDispatch<Packet_SA_GuildInviteSearchListEnd>(Packet_SA_GuildInviteSearchListEnd.Code, Recv_SA_GuildInviteSearchListEnd);
        AddDispatch<Packet_SA_OnlineGuildInviteSearchListStart>(Packet_SA_OnlineGuildInviteSearchListStart.Code, Recv_SA_OnlineGuildInviteSearchListStart);
        AddDispatch<Packet_NN_OnlineGuildInviteSearchList>(Packet_NN_OnlineGuildInviteSearchList.Code, Recv_NN_OnlineGuildInviteSearchList);
        AddDispatch<Packet_SA_OnlineGuildInviteSearchListEnd>(Packet_SA_OnlineGuildInviteSearchListEnd.Code, Recv_SA_OnlineGuildInviteSearchListEnd);
        AddDispatch<Packet_SA_GuildNameChange>(Packet_SA_GuildNameChange.Code, Recv_SA_GuildNameChange);
        AddDispatch<Packet_SA_GuildEmblemChange>(Packet_SA_GuildEmblemChange.Code, Recv_SA_GuildEmblemChange);
        AddDispatch<Packet_SA_GuildMemberExtend>(Packet_SA_GuildMemberExtend.Code, Recv_SA_GuildMemberExtend);
        AddDispatch<Packet_SA_GuildRankSearchListStart>(Packet_SA_GuildRankSearchListStart.Code, Recv_SA_GuildRankSearchListStart);
        AddDispatch<Packet_NN_GuildRankSearchList>(Packet_NN_GuildRankSearchList.Code, Recv_NN_GuildRankSearchList);
        AddDispatch<Packet_SA_GuildRankSearchListEnd>(Packet_SA_GuildRankSearchListEnd.Code, Recv_SA_GuildRankSearchListEnd);
        // The packet type is spelled Wirte while the request and the handler are spelled Write. A
        // search for one spelling misses the other half of the exchange.
        AddDispatch<Packet_SA_GuildBoardWirte>(Packet_SA_GuildBoardWirte.Code, Recv_SA_GuildBoardWrite);
        AddDispatch<Packet_SA_GuildBoardDelete>(Packet_SA_GuildBoardDelete.Code, Recv_SA_GuildBoardDelete);
        AddDispatch<Packet_SA_GuildBoardListStart>(Packet_SA_GuildBoardListStart.Code, Recv_SA_GuildBoardListStart);
        AddDispatch<Packet_NN_GuildBoardList>(Packet_NN_GuildBoardList.Code, Recv_NN_GuildBoardList);
        AddDispatch<Packet_SA_GuildBoardListEnd>(Packet_SA_GuildBoardListEnd.Code, Recv_SA_GuildBoardListEnd);
        // Here too the names differ: the packets say GuildGetIdx, the methods GuildIndexGet. Both
        // halves use Packet_SA_GuildGetIdx.Code to start and end the small wait.
        AddDispatch<Packet_SA_GuildGetIdx>(Packet_SA_GuildGetIdx.Code, Recv_SA_GuildIndexGet);
    }

    // Queues the answer, then lets the waiting screen go on.
    private static bool Answered(IMessage message, Action<MainUserDataManager>? arrived)
    {
        // The message is queued before the flag goes up, so a screen that sees the flag can count
        // on its message being in the queue already. Swapping the two steps would break that.
        Queue(message);
        // A null callback means that no flag belongs to the packet. That is the case for chat
        // lines, member notices, board writes and deletes, and for list starts that were accepted.
        arrived?.Invoke(User);
        return true;
    }

    // The lists a profile waits on end their answer wait at the end, or at a refused start, which may send no end.
    private bool EndsWait(int endCode)
    {
        // The code has to be the one given to SendScreenWait when the request was sent. For both
        // waits of this kind that is the code of the list's End packet, even when the Start packet
        // is what ends the wait.
        Waits.Answered(endCode);
        // The constant true lets callers chain the next step with && in an expression body; it
        // says nothing about whether a wait was open.
        return true;
    }

    /// <summary>
    /// Yields true on both paths, so the ListStarted call chained behind it runs in each case. With
    /// result 0 the wait is left open for the End packet; with result 5, say, EndsWait closes it
    /// first and then returns true.
    /// </summary>
    private bool EndsWaitIfRefused(int endCode, int result) => result == 0 || EndsWait(endCode);

    // A list that the server refuses at its start may send no end: the refusal ends the wait too.
    private static bool ListStarted(IMessage message, int result, Action<MainUserDataManager> arrived) =>
        Answered(message, result != 0 ? arrived : null);

    /// <summary>
    /// Turns one row packet into one message per row, so a packet with 3 rows queues 3 messages. No
    /// flag is touched, because more row packets may follow before the End packet. The make
    /// callback wraps a row in the message type of its list.
    /// </summary>
    private static bool Entries<T>(T[]? entries, int count, Func<T, IMessage> make)
    {
        // The array and the count come from the packet as separate values, and the array may be
        // null; Take is given both and decides which rows are walked.
        foreach (var e in Take(entries, count)) Queue(make(e));
        return true;
    }

    // ---- requests ----

    public bool Send_CQ_GuildCreate(string guildName, string guildDec, int markIndex)
    {
        // Cleared before the packet is written: a true left over from an earlier attempt would
        // otherwise be taken for the answer to this one. The same order holds in the other
        // requests that have a flag.
        User.createGuildRecevied = false;
        var p = Make<Packet_CQ_GuildCreate>(Packet_CQ_GuildCreate.Code);
        (p.mGuildName, p.mGuildInfo, p.mMarkIndex) = (guildName, guildDec, markIndex);
        // The caller gets Write's own result. The flag stays false whatever that result is, until
        // an answer packet raises it, so a caller about to wait should look at the returned value
        // first.
        return Write(p);
    }

    /// <summary>
    /// Names a target user besides the guild, unlike Send_CQ_GuildJoinRequest, which names just the
    /// guild. The invite value is passed on unchecked. The answer brings back the user index but
    /// not the guild, so the caller has to remember which guild it meant.
    /// </summary>
    public bool Send_CQ_GuildJoin(int guildIndex, int userIndex, int invite)
    {
        User.guildJoinRecevied = false;
        var p = Make<Packet_CQ_GuildJoin>(Packet_CQ_GuildJoin.Code);
        (p.mGuildIdx, p.mTargetUserIndex, p.mInvite) = (guildIndex, userIndex, invite);
        return Write(p);
    }

    /// <summary>
    /// The answer message repeats the guild index, so the receiver can tell which guild was asked.
    /// </summary>
    public bool Send_CQ_GuildJoinRequest(int guildIndex)
    {
        User.guildJoinRequestRecevied = false;
        var p = Make<Packet_CQ_GuildJoinRequest>(Packet_CQ_GuildJoinRequest.Code);
        p.mGuildIdx = guildIndex;
        return Write(p);
    }

    public bool Send_CQ_GuildLeave(int guildIndex)
    {
        User.guildLeaveRecevied = false;
        var p = Make<Packet_CQ_GuildLeave>(Packet_CQ_GuildLeave.Code);
        p.mGuildIdx = guildIndex;
        return Write(p);
    }

    /// <summary>
    /// The flag cleared here comes back with the End packet, or with a Start packet whose result is
    /// not 0. An accepted Start leaves it false while rows are still arriving.
    /// </summary>
    public bool Send_CQ_GuildJoinRequestList(int guildIndex)
    {
        User.guildJoinRequestListRecevied = false;
        var p = Make<Packet_CQ_GuildJoinRequestList>(Packet_CQ_GuildJoinRequestList.Code);
        p.mGuildIdx = guildIndex;
        return Write(p);
    }

    public bool Send_CQ_GuildInfo(int guildIndex)
    {
        User.guildInfoListRecevied = false;
        // Remembers which guild was asked about, since the start and end messages of the answer
        // carry just a result. Recv_SA_GuildIndexGet writes the same field, so the value lasts
        // until the next guild info request or guild index answer.
        User.tempGuildIndex = guildIndex;
        var p = Make<Packet_CQ_GuildInfo>(Packet_CQ_GuildInfo.Code);
        p.mGuildIdx = guildIndex;
        // The wait is registered under the End packet's code, which is what EndsWait reports
        // later; the two must stay the same. The lambda repeats the whole method rather than just
        // the write, so a repeat also clears the flag and sets tempGuildIndex again.
        return SendScreenWait(p, Packet_SA_GuildInfoEnd.Code, StringID.ScreenGuild, () => Send_CQ_GuildInfo(guildIndex));
    }

    /// <summary>
    /// Asks for one page of guilds; filter type, page, name and the gp range go out exactly as
    /// given. The matching Start answer brings the player's own rank and the three top guild
    /// indexes before the rows come.
    /// </summary>
    public bool Send_CQ_GuildSearchList(int filterType, int pageNo, int pageRow, string guildName, int gpStart, int gpEnd)
    {
        User.guildSearchListRecevied = false;
        var p = Make<Packet_CQ_GuildSearchList>(Packet_CQ_GuildSearchList.Code);
        (p.mFilterType, p.mPageNo, p.mPageRow, p.mGuildName, p.nFilterGpStart, p.nFilterGpEnd) = (filterType, pageNo, pageRow, guildName, gpStart, gpEnd);
        return Write(p);
    }

    /// <summary>
    /// Filters by season where the plain search has a filter type, and uses a flag of its own, so
    /// the two searches can be waited on separately.
    /// </summary>
    public bool Send_CQ_GuildRankSearchList(int filterSeason, int pageNo, int pageRow, string guildName, int gpStart, int gpEnd)
    {
        User.guildRankSearchListRecevied = false;
        var p = Make<Packet_CQ_GuildRankSearchList>(Packet_CQ_GuildRankSearchList.Code);
        (p.nFilterSeason, p.nPageNo, p.nPageRow, p.strGuildName, p.nFilterGpStart, p.nFilterGpEnd) = (filterSeason, pageNo, pageRow, guildName, gpStart, gpEnd);
        return Write(p);
    }

    /// <summary>A board post; the caller passes the writer's rank tier.</summary>
    public bool Send_CQ_GuildBoardWrite(int guildIdx, int tier, string boardText)
    {
        // No flag is cleared here, and the answer raises none. A screen learns the outcome from
        // the queued GuildBoardWriteMsg instead.
        var p = Make<Packet_CQ_GuildBoardWrite>(Packet_CQ_GuildBoardWrite.Code);
        (p.guildIdx, p.tier, p.strBoard) = (guildIdx, tier, boardText);
        return Write(p);
    }

    /// <summary>
    /// Works without a flag, like the board write: the result arrives as a GuildBoardDeleteMsg.
    /// That message does not name the deleted entry, so a caller that needs boardIdx afterwards has
    /// to keep it.
    /// </summary>
    public bool Send_CQ_GuildBoardDelete(int guildIdx, int boardIdx)
    {
        var p = Make<Packet_CQ_GuildBoardDelete>(Packet_CQ_GuildBoardDelete.Code);
        (p.guildIdx, p.boardIdx) = (guildIdx, boardIdx);
        return Write(p);
    }

    /// <summary>
    /// Also reached through GuildManager.BoardPageWanted once AskForGuildBoards has installed it.
    /// Its flag is raised by the End packet or by a refused start, and the page number and page
    /// count come back in the start message.
    /// </summary>
    public bool Send_CQ_GuildBoardList(int guildIdx, int pageNo, int pageRow)
    {
        User.guildBoardReceived = false;
        var p = Make<Packet_CQ_GuildBoardList>(Packet_CQ_GuildBoardList.Code);
        (p.guildIdx, p.pageNo, p.pageRow) = (guildIdx, pageNo, pageRow);
        return Write(p);
    }

    /// <summary>Asks which guild a player is in; the answer sets <c>tempGuildIndex</c> and <c>guildIdxReceived</c>.</summary>
    public bool Send_CQ_GuildIndexGet(int userKey)
    {
        // tempGuildIndex is not reset here and keeps its former value until the answer arrives. It
        // should be read for this player only after guildIdxReceived has turned true.
        User.guildIdxReceived = false;
        var p = Make<Packet_CQ_GuildGetIdx>(Packet_CQ_GuildGetIdx.Code);
        p.userKey = userKey;
        // The first step of opening another player's profile: without an answer the profile says it could not load.
        return ScreenBehindSmallWait(p, Packet_SA_GuildGetIdx.Code, StringID.ScreenProfile, () => Send_CQ_GuildIndexGet(userKey));
    }

    /// <summary>The guild's members; whether they are the player's own guild's is kept for the answer.</summary>
    public bool Send_CQ_GuildMemberList(int guildIndex, bool isMyGuild)
    {
        // The packet does not carry this mark, so it has to be stored before sending. There is one
        // value for the whole manager: a second request sent before the first is answered replaces
        // it for both.
        GuildManager.Instance.myGuildMemeberList = isMyGuild;
        User.guildMemberListRecevied = false;
        // Marks that a member list has been asked for, apart from the flag above that says it has
        // arrived. The answer handlers here raise guildMemberListRecevied and leave this one as it
        // is.
        User.guildMemberListRequest = true;
        var p = Make<Packet_CQ_GuildMemberList>(Packet_CQ_GuildMemberList.Code);
        p.mGuildIdx = guildIndex;
        // Waits on the End packet's code, as the guild info request does. The repeat passes
        // isMyGuild again, so the mark in GuildManager is put back to this request's value even if
        // another request changed it meanwhile.
        return SendScreenWait(p, Packet_SA_GuildMemberListEnd.Code, StringID.ScreenGuild, () => Send_CQ_GuildMemberList(guildIndex, isMyGuild));
    }

    /// <summary>
    /// Takes no guild index and sends the packet with no field filled in, unlike
    /// Send_CQ_GuildMemberList. It has its own flag and opens no screen wait.
    /// </summary>
    public bool Send_CQ_OnlineGuildMemberList()
    {
        User.onlineGuildMemberListRecevied = false;
        return Write(Make<Packet_CQ_OnlineGuildMemberList>(Packet_CQ_OnlineGuildMemberList.Code));
    }

    public bool Send_CQ_OnlineGuildJoinRequestList()
    {
        User.onlineGuildJoinRequestListRecevied = false;
        return Write(Make<Packet_CQ_OnlineGuildJoinRequestList>(Packet_CQ_OnlineGuildJoinRequestList.Code));
    }

    /// <summary>
    /// The answer names the kicked user again, so the message can be matched to a member without
    /// the caller keeping the index.
    /// </summary>
    public bool Send_CQ_GuildMemberKick(int guildIndex, int userIndex)
    {
        User.guildMemeberKickRecevied = false;
        var p = Make<Packet_CQ_GuildMemberKick>(Packet_CQ_GuildMemberKick.Code);
        (p.mGuildIdx, p.mKickUserIdx) = (guildIndex, userIndex);
        return Write(p);
    }

    public bool Send_CQ_GuildDisband(int guildIndex)
    {
        User.guildDisbandRecevied = false;
        var p = Make<Packet_CQ_GuildDisband>(Packet_CQ_GuildDisband.Code);
        p.mGuildIdx = guildIndex;
        return Write(p);
    }

    /// <summary>
    /// The answer repeats both the target user and the grade, so its message is enough to update a
    /// member without looking back at the request.
    /// </summary>
    public bool Send_CQ_GuildMemberGradeSet(int guildIndex, int userIndex, int grade)
    {
        User.guildMemberGradeSetRecevied = false;
        var p = Make<Packet_CQ_GuildMemberGradeSet>(Packet_CQ_GuildMemberGradeSet.Code);
        (p.mGuildIdx, p.mTargetUserIdx, p.mGrade) = (guildIndex, userIndex, grade);
        return Write(p);
    }

    /// <summary>
    /// The answer carries a result and not the text, so the new description has to be kept by the
    /// caller if it is to be shown after success.
    /// </summary>
    public bool Send_CQ_GuildInfoEdit(int guildIndex, string guildDec)
    {
        User.guildInfoEditRecevied = false;
        var p = Make<Packet_CQ_GuildInfoEdit>(Packet_CQ_GuildInfoEdit.Code);
        (p.mGuildIdx, p.mGuildDes) = (guildIndex, guildDec);
        return Write(p);
    }

    public bool Send_CQ_GuildMissionList(int guildIndex)
    {
        User.guildMissionListRecevied = false;
        var p = Make<Packet_CQ_GuildMissionList>(Packet_CQ_GuildMissionList.Code);
        p.mGuildIdx = guildIndex;
        return Write(p);
    }

    /// <summary>
    /// One mission is claimed per call. The answer repeats the mission index and adds a count, so
    /// the message can be matched to its mission.
    /// </summary>
    public bool Send_CQ_GuildReward(int guildIndex, int missionIndex)
    {
        User.guildRewardRecevied = false;
        var p = Make<Packet_CQ_GuildReward>(Packet_CQ_GuildReward.Code);
        (p.mGuildIdx, p.mMissionIdx) = (guildIndex, missionIndex);
        return Write(p);
    }

    /// <summary>A guild message: title and text travel as "title|text", bars inside either sent as they are.</summary>
    public bool Send_CQ_GuildMsgSend(int guildIndex, string title, string msg)
    {
        User.guildMsgRecevied = false;
        var p = Make<Packet_CQ_GuildMsgSend>(Packet_CQ_GuildMsgSend.Code);
        p.mGuildIdx = guildIndex;
        // The title \"Raid\" and the text \"at nine\" become \"Raid|at nine\". A null title or
        // text adds nothing, as string concatenation treats null as empty, but the bar is still
        // sent.
        p.mMsg = title + "|" + msg;
        return Write(p);
    }

    /// <summary>
    /// The userKey argument fills mTargetUserIdx, and the answer hands the same kind of field on as
    /// userIndex; in this exchange key and index stand for the same value. The two invite requests
    /// below do likewise.
    /// </summary>
    public bool Send_CQ_GuildJoinDeny(int guildIndex, int userKey)
    {
        User.guildDenyRecevied = false;
        var p = Make<Packet_CQ_GuildJoinDeny>(Packet_CQ_GuildJoinDeny.Code);
        (p.mGuildIdx, p.mTargetUserIdx) = (guildIndex, userKey);
        return Write(p);
    }

    /// <summary>
    /// The flag guildInvite follows the same false-then-true pattern as the others although its
    /// name lacks the usual ending. It says that the server has answered, not that the invitation
    /// was accepted; the result is in the message.
    /// </summary>
    public bool Send_CQ_GuildJoinInvite(int guildIndex, int userKey)
    {
        User.guildInvite = false;
        var p = Make<Packet_CQ_GuildJoinInvite>(Packet_CQ_GuildJoinInvite.Code);
        (p.mGuildIdx, p.mTargetUserIdx) = (guildIndex, userKey);
        return Write(p);
    }

    public bool Send_CQ_GuildJoinInviteDeny(int guildIndex, int userKey)
    {
        User.guildInviteDeny = false;
        var p = Make<Packet_CQ_GuildJoinInviteDeny>(Packet_CQ_GuildJoinInviteDeny.Code);
        (p.mGuildIdx, p.mTargetUserIdx) = (guildIndex, userKey);
        return Write(p);
    }

    /// <summary>
    /// guildinviteSearchList is a flag, not the list itself: the rows travel as separate
    /// GuildInviteSearchListMsg messages. It turns true at the end packet or at a refused start.
    /// </summary>
    public bool Send_CQ_GuildInviteSearchList(int guildIndex, string name)
    {
        User.guildinviteSearchList = false;
        var p = Make<Packet_CQ_GuildInviteSearchList>(Packet_CQ_GuildInviteSearchList.Code);
        (p.mGuildIndex, p.strName) = (guildIndex, name);
        return Write(p);
    }

    public bool Send_CQ_OnlineGuildInviteSearchList()
    {
        User.onlineGuildinviteSearchList = false;
        return Write(Make<Packet_CQ_OnlineGuildInviteSearchList>(Packet_CQ_OnlineGuildInviteSearchList.Code));
    }

    public bool Send_CQ_GuildNameChange(int guildIndex, string newName)
    {
        User.changeGuildNameRecevied = false;
        // The answer holds a result, the guild index and a payment value but not the name, so the
        // wanted name is kept here for use on success. It is stored before the outcome is known
        // and is not cleared here on a refusal, so check the result before using it.
        User.tempNewGuildName = newName;
        var p = Make<Packet_CQ_GuildNameChange>(Packet_CQ_GuildNameChange.Code);
        (p.mGuildIdx, p.strGuildName) = (guildIndex, newName);
        return Write(p);
    }

    public bool Send_CQ_GuildEmblemChange(int guildIndex, int markIndex)
    {
        User.changeGuildMarkRecevied = false;
        // Kept for the same reason as the new name: the emblem answer does not repeat the mark.
        // Until a result of 0 has come in, this is just the mark that was asked for.
        User.tempNewGuildMark = markIndex;
        var p = Make<Packet_CQ_GuildEmblemChange>(Packet_CQ_GuildEmblemChange.Code);
        (p.nGuildIdx, p.nEmblem) = (guildIndex, markIndex);
        return Write(p);
    }

    public bool Send_CQ_GuildMemberExtend(int guildIndex)
    {
        User.guildMemberExtendRecevied = false;
        var p = Make<Packet_CQ_GuildMemberExtend>(Packet_CQ_GuildMemberExtend.Code);
        p.nGuildIdx = guildIndex;
        return Write(p);
    }

    /// <summary>A line typed in the guild channel; the server relays it to the account's guild.</summary>
    public bool Send_NN_GuildChat(int userKey, string name, string text, string country)
    {
        var p = Make<Packet_NN_GuildChat>(Packet_NN_GuildChat.Code);
        (p.mUserKey, p.mSenderNick, p.mChat, p.mCountry) = (userKey, name, text, country);
        (p.mTier, p.profileIcon) = (0, 0);
        // The guild comes from the logged-in user's data, not from the caller, so a line goes out
        // under the guild index held at the moment of sending. No flag is cleared, as chat has no
        // answer to wait for.
        p.mGuildIdx = User.guildIndex;
        return Write(p);
    }

    // ---- answers ----

    public bool Recv_SA_GuildCreate(Packet_SA_GuildCreate p) =>
        Answered(new GuildCreateMsg { result = p.mResult, guildIndex = p.mGuildIdx, payFinal = p.mPayFinal }, static u => u.createGuildRecevied = true);

    public bool Recv_SA_GuildJoin(Packet_SA_GuildJoin p) =>
        Answered(new GuildJoinMsg { result = p.mResult, userIndex = p.mTargetUserIndex }, static u => u.guildJoinRecevied = true);

    public bool Recv_SA_GuildJoinRequest(Packet_SA_GuildJoinRequest p) =>
        Answered(new GuildJoinRequestMsg { result = p.mResult, guildIndex = p.mGuildIdx }, static u => u.guildJoinRequestRecevied = true);

    public bool Recv_SA_GuildLeave(Packet_SA_GuildLeave p) =>
        Answered(new GuildLeaveMsg { result = p.mResult }, static u => u.guildLeaveRecevied = true);

    /// <summary>
    /// The start message is queued whether or not the list is refused, so its result can be shown.
    /// The flag goes up here on a refusal and otherwise waits for the End packet.
    /// </summary>
    public bool Recv_SA_GuildJoinRequestListStart(Packet_SA_GuildJoinRequestListStart p) =>
        ListStarted(new GuildJoinRequestListStartMsg { result = p.mResult }, p.mResult, static u => u.guildJoinRequestListRecevied = true);

    public bool Recv_NN_GuildJoinRequestList(Packet_NN_GuildJoinRequestList p) =>
        Entries(p.mJoinRequestDataList, p.mListCount, static e => new GuildJoinRequestListMsg { mJoinRequestData = e });

    public bool Recv_SA_GuildJoinRequestListEnd(Packet_SA_GuildJoinRequestListEnd p) =>
        Answered(new GuildJoinRequestListEndMsg { result = p.mResult }, static u => u.guildJoinRequestListRecevied = true);

    /// <summary>
    /// For result 0 this queues the start message and nothing else, leaving both the screen wait
    /// and the flag for the End packet. For another result the wait is closed, the message queued
    /// and the flag raised, in that order.
    /// </summary>
    public bool Recv_SA_GuildInfoStart(Packet_SA_GuildInfoStart p) =>
        EndsWaitIfRefused(Packet_SA_GuildInfoEnd.Code, p.mResult) && ListStarted(new GuildInfoStartMsg { result = p.mResult }, p.mResult, static u => u.guildInfoListRecevied = true);

    public bool Recv_NN_GuildInfo(Packet_NN_GuildInfo p) =>
        Entries(p.mGuildInfoDataList, p.mListCount, static e => new GuildInfoListMsg { mGuildInfoData = e });

    /// <summary>
    /// Closes the wait first, then queues the end message and raises the flag. This happens for a
    /// failing result too, so the screen is released either way and has to read the result from the
    /// message.
    /// </summary>
    public bool Recv_SA_GuildInfoEnd(Packet_SA_GuildInfoEnd p) =>
        EndsWait(Packet_SA_GuildInfoEnd.Code) && Answered(new GuildInfoEndMsg { result = p.mResult }, static u => u.guildInfoListRecevied = true);

    /// <summary>
    /// The player's rank and the three leading guild indexes travel with the start, not with the
    /// rows. They are copied even when the result is a refusal, so the reader should check result
    /// before using them.
    /// </summary>
    public bool Recv_SA_GuildSearchListStart(Packet_SA_GuildSearchListStart p) =>
        ListStarted(new GuildSearchListStartMsg
        {
            result = p.mResult, myRank = p.mMyRank, guildRank1Index = p.nRankFirstIdx, guildRank2Index = p.nRankSecondIdx, guildRank3Index = p.nRankThirdIdx,
        }, p.mResult, static u => u.guildSearchListRecevied = true);

    public bool Recv_NN_GuildSearchList(Packet_NN_GuildSearchList p) =>
        Entries(p.GuildSearchDataList, p.mListCount, static e => new GuildSearchListMsg { GuildSearchData = e });

    public bool Recv_SA_GuildSearchListEnd(Packet_SA_GuildSearchListEnd p) =>
        Answered(new GuildSearchListEndMsg { result = p.mResult }, static u => u.guildSearchListRecevied = true);

    /// <summary>
    /// Keeps the same order as the guild info start: an accepted list leaves the wait open while
    /// its rows arrive, and a refused one ends it at once.
    /// </summary>
    public bool Recv_SA_GuildMemberListStart(Packet_SA_GuildMemberListStart p) =>
        EndsWaitIfRefused(Packet_SA_GuildMemberListEnd.Code, p.mResult) && ListStarted(new GuildMemberListStartMsg { result = p.mResult }, p.mResult, static u => u.guildMemberListRecevied = true);

    public bool Recv_NN_GuildMemberList(Packet_NN_GuildMemberList p) =>
        Entries(p.GuildMemberDataList, p.mListCount, static e => new GuildMemberListMsg { GuildMemberData = e });

    public bool Recv_SA_GuildMemberListEnd(Packet_SA_GuildMemberListEnd p) =>
        EndsWait(Packet_SA_GuildMemberListEnd.Code) && Answered(new GuildMemberListEndMsg { result = p.mResult }, static u => u.guildMemberListRecevied = true);

    public bool Recv_SA_OnlineGuildMemberListStart(Packet_SA_OnlineGuildMemberListStart p) =>
        ListStarted(new OnlineGuildMemberListStartMsg { result = p.mResult }, p.mResult, static u => u.onlineGuildMemberListRecevied = true);

    public bool Recv_NN_OnlineGuildMemberList(Packet_NN_OnlineGuildMemberList p) =>
        Entries(p.OnlineGuildMemberDataList, p.mListCount, static e => new OnlineGuildMemberListMsg { OnlineGuildMemberData = e });

    public bool Recv_SA_OnlineGuildMemberListEnd(Packet_SA_OnlineGuildMemberListEnd p) =>
        Answered(new OnlineGuildMemberListEndMsg { result = p.mResult }, static u => u.onlineGuildMemberListRecevied = true);

    public bool Recv_SA_OnlineGuildJoinRequestListStart(Packet_SA_OnlineGuildJoinRequestListStart p) =>
        ListStarted(new OnlineGuildJoinRequestListStartMsg { result = p.mResult }, p.mResult, static u => u.onlineGuildJoinRequestListRecevied = true);

    public bool Recv_NN_OnlineGuildJoinRequestList(Packet_NN_OnlineGuildJoinRequestList p) =>
        Entries(p.OnlineGuildJoinRequestDataList, p.mListCount, static e => new OnlineGuildJoinRequestListMsg { OnlineGuildJoinRequestData = e });

    public bool Recv_SA_OnlineGuildJoinRequestListEnd(Packet_SA_OnlineGuildJoinRequestListEnd p) =>
        Answered(new OnlineGuildJoinRequestListEndMsg { result = p.mResult }, static u => u.onlineGuildJoinRequestListRecevied = true);

    public bool Recv_SA_GuildMemberKick(Packet_SA_GuildMemberKick p) =>
        Answered(new GuildMemberKickMsg { result = p.mResult, userIndex = p.mKickUserIdx }, static u => u.guildMemeberKickRecevied = true);

    public bool Recv_SA_GuildDisband(Packet_SA_GuildDisband p) =>
        Answered(new GuildDisbandMsg { result = p.mResult }, static u => u.guildDisbandRecevied = true);

    public bool Recv_SA_GuildMemberGradeSet(Packet_SA_GuildMemberGradeSet p) =>
        Answered(new GuildMemberGradeSetMsg { result = p.mResult, userIndex = p.mTargetUserIdx, grade = p.mGrade }, static u => u.guildMemberGradeSetRecevied = true);

    public bool Recv_SA_GuildInfoEdit(Packet_SA_GuildInfoEdit p) =>
        Answered(new GuildInfoEditMsg { result = p.mResult }, static u => u.guildInfoEditRecevied = true);

    /// <summary>A relayed guild line, shown in the guild channel whatever guild it names.</summary>
    public bool Recv_NN_GuildChat(Packet_NN_GuildChat p) =>
        Answered(new ChatMsg
        {
            senderUserKey = p.mUserKey, name = p.mSenderNick ?? "", chat = p.mChat ?? "", chatType = ChatType.Guild,
            tier = p.mTier, country = p.mCountry ?? "", iconIdx = p.profileIcon,
        }, null);

    /// <summary>
    /// The totals for mission state and points come once, in the start message, while the rows that
    /// follow describe single missions.
    /// </summary>
    public bool Recv_SA_GuildMissionListStart(Packet_SA_GuildMissionListStart p) =>
        ListStarted(new GuildMissionListStartMsg { result = p.mResult, totalMissionState = p.mTotalMissionState, totalMissionPoint = p.mTotalMissionPoint },
            p.mResult, static u => u.guildMissionListRecevied = true);

    public bool Recv_NN_GuildMissionList(Packet_NN_GuildMissionList p) =>
        Entries(p.mGuildMissionDataList, p.mListCount, static e => new GuildMissionListMsg { mGuildMissionData = e });

    public bool Recv_SA_GuildMissionListEnd(Packet_SA_GuildMissionListEnd p) =>
        Answered(new GuildMissionListEndMsg { result = p.mResult }, static u => u.guildMissionListRecevied = true);

    public bool Recv_SA_GuildReward(Packet_SA_GuildReward p) =>
        Answered(new GuildRewardMsg { result = p.mResult, resultCount = p.mResultCount, missionIndex = p.mMissionIdx }, static u => u.guildRewardRecevied = true);

    /// <summary>
    /// A notice that no request here asks for, so there is no flag to raise. The member notices
    /// below pass null for the same reason.
    /// </summary>
    public bool Recv_NN_OnlineGuildMember(Packet_NN_OnlineGuildMember p) =>
        Answered(new OnlineGuildMemberMsg { userIndex = p.mUserIdx, connectTime = p.mConnectTime }, null);

    public bool Recv_NN_OfflineGuildMember(Packet_NN_OfflineGuildMember p) =>
        Answered(new OfflineGuildMemberMsg { userIndex = p.mUserIdx, logoutDate = p.mLogoutDate }, null);

    public bool Recv_SN_SyncGuildOnlineState(Packet_SN_SyncGuildOnlineState p) =>
        Answered(new SyncGuildOnlineStateMsg { userIndex = p.mUserIdx, onlineState = p.OnlineState, level = p.mLevel }, null);

    /// <summary>
    /// Despite the word List in its name, the packet brings a single user index and becomes a
    /// single message.
    /// </summary>
    public bool Recv_NN_OnlineDeleteGuildMemberList(Packet_NN_OnlineDeleteGuildMemberList p) =>
        Answered(new OnlineDeleteGuildMemberListMsg { userIndex = p.mUserIdx }, null);

    /// <summary>
    /// A missing nickname becomes an empty string, so the message's nickName is not null when it is
    /// read.
    /// </summary>
    public bool Recv_NN_AddGuildMember(Packet_NN_AddGuildMember p) =>
        Answered(new AddGuildMemberMsg { userIndex = p.mUserIdx, guildIndex = p.mGuildIdx, nickName = p.mNickname ?? "", level = p.mLevel, tier = p.mTier }, null);

    public bool Recv_SA_GuildMsgSend(Packet_SA_GuildMsgSend p) =>
        Answered(new GuildMessageSendMsg { result = p.mResult, mPayFinal = p.mPayFinal, mUseCount = p.mUseCount }, static u => u.guildMsgRecevied = true);

    public bool Recv_SA_GuildJoinDeny(Packet_SA_GuildJoinDeny p) =>
        Answered(new GuildDenyMsg { result = p.mResult, userIndex = p.mTargetUserIdx }, static u => u.guildDenyRecevied = true);

    public bool Recv_NN_GuildMemberGradeSet(Packet_NN_GuildMemberGradeSet p) =>
        Answered(new NNGuildMemberGradeSetMsg
        {
            userIndex = p.mTargetUserIndex, grade = p.mGrade, oldGrade = p.mOldGrade, guildIndex = p.mGuildIdx, masterIndex = p.mMasterIndex,
        }, null);

    // Accepted at any time and changing nothing.
    public bool Recv_SN_GuildSuccessAchieveList(Packet_SN_GuildSuccessAchieveList p) => true;

    public bool Recv_NN_AddGuildJoinRequest(Packet_NN_AddGuildJoinRequest p) => true;

    public bool Recv_SA_GuildJoinInvite(Packet_SA_GuildJoinInvite p) =>
        Answered(new GuildJoinInviteMsg { result = p.mResult, userIndex = p.mTargetUserIdx }, static u => u.guildInvite = true);

    public bool Recv_SA_GuildJoinInviteDeny(Packet_SA_GuildJoinInviteDeny p) =>
        Answered(new GuildJoinInviteDenyMsg { result = p.mResult, userIndex = p.mTargetUserIdx }, static u => u.guildInviteDeny = true);

    public bool Recv_SA_GuildInviteSearchListStart(Packet_SA_GuildInviteSearchListStart p) =>
        ListStarted(new GuildInviteSearchStartMsg { result = p.mResult }, p.mResult, static u => u.guildinviteSearchList = true);

    public bool Recv_NN_GuildInviteSearchList(Packet_NN_GuildInviteSearchList p) =>
        Entries(p.mGuildInviteSearchListData, p.mListCount, static e => new GuildInviteSearchListMsg { mGuildInviteSearchListData = e });

    public bool Recv_SA_GuildInviteSearchListEnd(Packet_SA_GuildInviteSearchListEnd p) =>
        Answered(new GuildInviteSearchEndMsg { result = p.mResult }, static u => u.guildinviteSearchList = true);

    public bool Recv_SA_OnlineGuildInviteSearchListStart(Packet_SA_OnlineGuildInviteSearchListStart p) =>
        ListStarted(new OnlineGuildInviteSearchStartMsg { result = p.mResult }, p.mResult, static u => u.onlineGuildinviteSearchList = true);

    public bool Recv_NN_OnlineGuildInviteSearchList(Packet_NN_OnlineGuildInviteSearchList p) =>
        Entries(p.mOnlineGuildInviteSearchListData, p.mListCount, static e => new OnlineGuildInviteSearchListMsg { mOnlineGuildInviteSearchListData = e });

    public bool Recv_SA_OnlineGuildInviteSearchListEnd(Packet_SA_OnlineGuildInviteSearchListEnd p) =>
        Answered(new OnlineGuildInviteSearchEndMsg { result = p.mResult }, static u => u.onlineGuildinviteSearchList = true);

    /// <summary>
    /// The message has no new name in it; the name asked for is in User.tempNewGuildName. Fields of
    /// this packet and the next two start with n instead of m, which matters when a handler is
    /// copied.
    /// </summary>
    public bool Recv_SA_GuildNameChange(Packet_SA_GuildNameChange p) =>
        Answered(new ChangeGuildNameMsg { result = p.nResult, guildIndex = p.nGuildIdx, mPayFinal = p.nPayFinal }, static u => u.changeGuildNameRecevied = true);

    public bool Recv_SA_GuildEmblemChange(Packet_SA_GuildEmblemChange p) =>
        Answered(new ChangeGuildMarkMsg { result = p.nResult, guildIndex = p.nGuildIdx, mPayFinal = p.nPayFinal }, static u => u.changeGuildMarkRecevied = true);

    public bool Recv_SA_GuildMemberExtend(Packet_SA_GuildMemberExtend p) =>
        Answered(new GuildMemberExtendMsg { result = p.nResult, guildIndex = p.nGuildIdx, mPayFinal = p.nPayFinal }, static u => u.guildMemberExtendRecevied = true);

    /// <summary>
    /// Besides the current rank and the top three, this start brings the player's previous rank,
    /// which the plain guild search does not have.
    /// </summary>
    public bool Recv_SA_GuildRankSearchListStart(Packet_SA_GuildRankSearchListStart p) =>
        ListStarted(new GuildRankSearchListStartMsg
        {
            result = p.nResult, myRank = p.nMyRank, prevMyRank = p.nPrevMyRank,
            guildRank1Index = p.nRankFirstIdx, guildRank2Index = p.nRankSecondIdx, guildRank3Index = p.nRankThirdIdx,
        }, p.nResult, static u => u.guildRankSearchListRecevied = true);

    public bool Recv_NN_GuildRankSearchList(Packet_NN_GuildRankSearchList p) =>
        Entries(p.GuildRankSearchDataList, p.nListCount, static e => new GuildRankSearchListMsg { GuildRankSearchData = e });

    public bool Recv_SA_GuildRankSearchListEnd(Packet_SA_GuildRankSearchListEnd p) =>
        Answered(new GuildRankSearchListEndMsg { result = p.nResult }, static u => u.guildRankSearchListRecevied = true);

    /// <summary>
    /// Raises no flag, to match a request that clears none. If a screen should ever wait on a flag,
    /// both halves need to change together.
    /// </summary>
    public bool Recv_SA_GuildBoardWrite(Packet_SA_GuildBoardWirte p) => Answered(new GuildBoardWriteMsg { result = p.result }, null);

    public bool Recv_SA_GuildBoardDelete(Packet_SA_GuildBoardDelete p) => Answered(new GuildBoardDeleteMsg { result = p.result }, null);

    /// <summary>
    /// Cool time, page number and last page arrive here, ahead of the entries, so the page display
    /// can be set before the first row is applied.
    /// </summary>
    public bool Recv_SA_GuildBoardListStart(Packet_SA_GuildBoardListStart p) =>
        ListStarted(new GuildBoardListStartMsg { result = p.result, coolTime = p.coolTime, pageNo = p.pageNo, pageMax = p.pageMax },
            p.result, static u => u.guildBoardReceived = true);

    public bool Recv_NN_GuildBoardList(Packet_NN_GuildBoardList p) =>
        Entries(p.data, p.listCount, static e => new GuildBoardListMsg { guildBoardData = e });

    public bool Recv_SA_GuildBoardListEnd(Packet_SA_GuildBoardListEnd p) =>
        Answered(new GuildBoardListEndMsg { result = p.result }, static u => u.guildBoardReceived = true);

    /// <summary>Which guild the asked-about player is in: 0 when none or refused.</summary>
    public bool Recv_SA_GuildIndexGet(Packet_SA_GuildGetIdx p)
    {
        // Done before the result is looked at, so that a refusal ends the small wait as well.
        SmallWaitAnswered(Packet_SA_GuildGetIdx.Code);
        var user = User;
        if (p.result != 0)
        {
            // Overwrites the index of an earlier lookup, which would otherwise be taken for this
            // player's guild. The waiting screen then sees 0 for a refusal just as for a player
            // without a guild; the popup is what tells them apart.
            user.tempGuildIndex = 0;
            // The refusal is shown from here directly, as no message with the result is queued for
            // this answer. When Get returns null the popup is skipped and the rest still runs.
            ErrorUIHandler.Get()?.ErrorMessagePopup(p.result, ErrorPopupState.None, null, nameof(ErrorUIHandler.ErrorEvent));
        }
        else user.tempGuildIndex = p.guildIdx;
        // Set last and on both paths: after it the waiting screen may read tempGuildIndex, so the
        // index has to be in place. If a refusal left it false, the screen would go on waiting for
        // the flag.
        user.guildIdxReceived = true;
        return true;
    }
}
