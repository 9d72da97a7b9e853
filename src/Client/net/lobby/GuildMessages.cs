/*
 * Carries guild answers and notices to their receiver as plain data, with no behaviour of its own.
 * Each event has its own sealed type, even where the fields are the same, so a receiver can tell
 * messages apart by type alone. The order matters for lists: three received entries make five
 * messages, a start, the three entries and an end. Entry messages and the member notices hold no
 * result; the outcome of a list stands in its start and end.
 */
namespace Message;

// The guild family's queued messages. A list arrives as a start, one message per received entry
// (holding the entry record itself) and an end.

public sealed class GuildCreateMsg : IMessage { public int result, guildIndex, payFinal; }
public sealed class GuildJoinMsg : IMessage { public int result, userIndex; }
public sealed class GuildJoinRequestMsg : IMessage { public int result, guildIndex; }
public sealed class GuildLeaveMsg : IMessage { public int result; }

/// <summary>
/// Start and end each hold a result, so a failure can be reported before the entries or after them.
/// </summary>
public sealed class GuildJoinRequestListStartMsg : IMessage { public int result; }
/// <summary>
/// The initialiser gives each message a record of its own, so a receiver finds an empty record
/// rather than null when the field was never set. The other entry messages work the same way.
/// </summary>
public sealed class GuildJoinRequestListMsg : IMessage { public LobbyPacketHandler.GuildJoinRequestData mJoinRequestData = new(); }
public sealed class GuildJoinRequestListEndMsg : IMessage { public int result; }

public sealed class GuildInfoStartMsg : IMessage { public int result; }
public sealed class GuildInfoListMsg : IMessage { public LobbyPacketHandler.GuildInfoData mGuildInfoData = new(); }
public sealed class GuildInfoEndMsg : IMessage { public int result; }

/// <summary>
/// The rank and the three guild indexes belong to the whole list, so they travel in the start and
/// are known before the first entry arrives.
/// </summary>
public sealed class GuildSearchListStartMsg : IMessage { public int result, myRank, guildRank1Index, guildRank2Index, guildRank3Index; }
public sealed class GuildSearchListMsg : IMessage { public LobbyPacketHandler.GuildSearchData GuildSearchData = new(); }
public sealed class GuildSearchListEndMsg : IMessage { public int result; }

public sealed class GuildMemberListStartMsg : IMessage { public int result; }
public sealed class GuildMemberListMsg : IMessage { public LobbyPacketHandler.GuildMemberData GuildMemberData = new(); }
public sealed class GuildMemberListEndMsg : IMessage { public int result; }

/// <summary>
/// Kept apart from GuildMemberListStartMsg and its family by type and by entry record, so entries
/// of the two lists cannot be taken for each other.
/// </summary>
public sealed class OnlineGuildMemberListStartMsg : IMessage { public int result; }
public sealed class OnlineGuildMemberListMsg : IMessage { public LobbyPacketHandler.OnlineGuildMemberData OnlineGuildMemberData = new(); }
public sealed class OnlineGuildMemberListEndMsg : IMessage { public int result; }

public sealed class OnlineGuildJoinRequestListStartMsg : IMessage { public int result; }
public sealed class OnlineGuildJoinRequestListMsg : IMessage { public LobbyPacketHandler.OnlineGuildJoinRequestData OnlineGuildJoinRequestData = new(); }
public sealed class OnlineGuildJoinRequestListEndMsg : IMessage { public int result; }

public sealed class GuildMemberKickMsg : IMessage { public int result, userIndex; }
public sealed class GuildDisbandMsg : IMessage { public int result; }
/// <summary>
/// Answers a grade change with a result; NNGuildMemberGradeSetMsg tells of one without a result and
/// adds the former grade.
/// </summary>
public sealed class GuildMemberGradeSetMsg : IMessage { public int result, userIndex, grade; }
public sealed class GuildInfoEditMsg : IMessage { public int result; }

/// <summary>
/// The totals cover the whole list, so a receiver has them before it handles a single mission.
/// </summary>
public sealed class GuildMissionListStartMsg : IMessage { public int result, totalMissionState, totalMissionPoint; }
public sealed class GuildMissionListMsg : IMessage { public LobbyPacketHandler.GuildMissionData mGuildMissionData = new(); }
public sealed class GuildMissionListEndMsg : IMessage { public int result; }
public sealed class GuildRewardMsg : IMessage { public int result, resultCount, missionIndex; }

public sealed class OnlineGuildMemberMsg : IMessage { public int userIndex, connectTime; }
public sealed class OfflineGuildMemberMsg : IMessage { public int userIndex, logoutDate; }
public sealed class SyncGuildOnlineStateMsg : IMessage { public int userIndex, onlineState, level; }
public sealed class OnlineDeleteGuildMemberListMsg : IMessage { public int userIndex; }

public sealed class AddGuildMemberMsg : IMessage
{
    public int userIndex, guildIndex;
    /// <summary>
    /// Starts as an empty string, so a receiver does not meet null when the name was never set.
    /// </summary>
    public string nickName = "";
    public int level, tier;
}

public sealed class GuildMessageSendMsg : IMessage { public int result, mPayFinal, mUseCount; }
public sealed class GuildDenyMsg : IMessage { public int result, userIndex; }
/// <summary>
/// Holds the grade before and after, so a receiver can tell the direction of the change without
/// having kept the old value.
/// </summary>
public sealed class NNGuildMemberGradeSetMsg : IMessage { public int userIndex, guildIndex, grade, oldGrade, masterIndex; }
public sealed class GuildJoinInviteMsg : IMessage { public int result, userIndex; }
public sealed class GuildJoinInviteDenyMsg : IMessage { public int result, userIndex; }

public sealed class GuildInviteSearchStartMsg : IMessage { public int result; }
public sealed class GuildInviteSearchListMsg : IMessage { public LobbyPacketHandler.GuildInviteSearchData mGuildInviteSearchListData = new(); }
public sealed class GuildInviteSearchEndMsg : IMessage { public int result; }

public sealed class OnlineGuildInviteSearchStartMsg : IMessage { public int result; }
public sealed class OnlineGuildInviteSearchListMsg : IMessage { public LobbyPacketHandler.OnlineGuildInviteListData mOnlineGuildInviteSearchListData = new(); }
public sealed class OnlineGuildInviteSearchEndMsg : IMessage { public int result; }

/// <summary>
/// This message and the two after it have the same three fields; only the type says which guild
/// change was answered.
/// </summary>
public sealed class ChangeGuildNameMsg : IMessage { public int result, guildIndex, mPayFinal; }
public sealed class ChangeGuildMarkMsg : IMessage { public int result, guildIndex, mPayFinal; }
public sealed class GuildMemberExtendMsg : IMessage { public int result, guildIndex, mPayFinal; }

/// <summary>
/// Has the fields of GuildSearchListStartMsg and prevMyRank besides, so two ranks can be compared
/// from this one message.
/// </summary>
public sealed class GuildRankSearchListStartMsg : IMessage { public int result, myRank, prevMyRank, guildRank1Index, guildRank2Index, guildRank3Index; }
public sealed class GuildRankSearchListMsg : IMessage { public LobbyPacketHandler.GuildRankSearchData GuildRankSearchData = new(); }
public sealed class GuildRankSearchListEndMsg : IMessage { public int result; }

public sealed class GuildBoardWriteMsg : IMessage { public int result; }
public sealed class GuildBoardDeleteMsg : IMessage { public int result; }
/// <summary>
/// The page number and page count stand here and not in the end message, so a receiver that needs
/// them at the end has to keep them from the start.
/// </summary>
public sealed class GuildBoardListStartMsg : IMessage { public int result, coolTime, pageNo, pageMax; }
public sealed class GuildBoardListMsg : IMessage { public LobbyPacketHandler.GuildBoardData guildBoardData = new(); }
public sealed class GuildBoardListEndMsg : IMessage { public int result; }
