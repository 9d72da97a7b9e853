/*
 * Defines the lobby messages for parties, custom rooms and championship rooms: creating, inviting,
 * accepting, leaving, picking champions, changing teams, managing bots and changing map or mode.
 * As with the match messages, these are data-only classes whose Code comes from Packet.Buddy.CODE
 * and whose PacketMemberInfo numbers set the field order. Many come in families, such as a request
 * with its answer, or two messages with the same fields under different codes. Similar members of
 * a family do not always share a field order, so values should be copied by name and not by
 * position.
 */
namespace Client.Net;

public partial class LobbyPacketHandler
{
    public sealed partial class Packet_CQ_PartyCreate : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_PartyCreate;

        [PacketMemberInfo(0)] public int mMatchType;
    }

    public sealed partial class Packet_SA_PartyCreate : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_PartyCreate;

        /// <summary>
        /// The answer returns only a result. The mMatchType of the request is not repeated, so a
        /// handler that needs it has to get it elsewhere.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_CustomCreate : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_CustomCreate;

        [PacketMemberInfo(0)] public int mTierNo;
    }

    public sealed partial class Packet_SA_CustomCreate : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_CustomCreate;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_PartyInvite : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_PartyInvite;

        [PacketMemberInfo(0)] public int userKey;
    }

    public sealed partial class Packet_SA_PartyInvite : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_PartyInvite;

        [PacketMemberInfo(0)] public int nResult;
    }

    public sealed partial class Packet_SN_PartyInvite : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_PartyInvite;

        /// <summary>
        /// These eight fields match Packet_SN_CustomInvite in type, size and order, so only the
        /// Code tells the two invites apart. A layout change to one normally belongs in the other
        /// as well.
        /// </summary>
        [PacketMemberInfo(0)] public int mLobbyServerID;
        [PacketMemberInfo(1, mSize = 16)] public string? mLobbyServerIP;
        [PacketMemberInfo(2, mSize = 128)] public string? mLobbytServerDomainIP;
        [PacketMemberInfo(3)] public int mPort;
        [PacketMemberInfo(4)] public int mPartyMasterUserKey;
        [PacketMemberInfo(5)] public int mPartyNo;
        [PacketMemberInfo(6)] public int mAuthKey;
        /// <summary>
        /// Nickname strings in these messages use a size of 25. Keep the sizes equal, so that a
        /// name taken from one message fits into another.
        /// </summary>
        [PacketMemberInfo(7, mSize = 25)] public string? nickName;
    }

    public sealed partial class Packet_SN_CustomInvite : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_CustomInvite;

        /// <summary>
        /// Kept as a separate type from Packet_SN_PartyInvite although the fields are the same,
        /// because dispatch is registered per type and code, which lets the two invites have
        /// different handlers.
        /// </summary>
        [PacketMemberInfo(0)] public int mLobbyServerID;
        [PacketMemberInfo(1, mSize = 16)] public string? mLobbyServerIP;
        [PacketMemberInfo(2, mSize = 128)] public string? mLobbytServerDomainIP;
        [PacketMemberInfo(3)] public int mPort;
        [PacketMemberInfo(4)] public int mPartyMasterUserKey;
        [PacketMemberInfo(5)] public int mPartyNo;
        [PacketMemberInfo(6)] public int mAuthKey;
        [PacketMemberInfo(7, mSize = 25)] public string? nickName;
    }

    public sealed partial class Packet_CQ_PartyAccept : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_PartyAccept;

        /// <summary>
        /// Only the party number is sent back. The server address, port and mAuthKey that came with
        /// the invite have no field here.
        /// </summary>
        [PacketMemberInfo(0)] public int mPartyNo;
    }

    public sealed partial class Packet_SA_PartyAccept : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_PartyAccept;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mMasterUserkey;
        [PacketMemberInfo(2)] public int mMode;
        [PacketMemberInfo(3)] public int mMapIndex;
        [PacketMemberInfo(4)] public int mBlockChampCount;
        /// <summary>
        /// The length is field 4, mBlockChampCount. With a count of 2 the list holds two ints, and
        /// with 0 it holds none.
        /// </summary>
        [PacketMemberInfo(5, mNonFixedArray = true, mNonFixedArrayLengthSequence = 4)] public int[]? mBlockList;
        /// <summary>
        /// This field follows a variable-length array, so its place in the message depends on
        /// mBlockChampCount. A wrong count would therefore spoil this value as well as the list.
        /// </summary>
        [PacketMemberInfo(6)] public int nCustomAiGrade;
    }

    public sealed partial class Packet_CQ_CustomAccept : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_CustomAccept;

        /// <summary>
        /// The tier comes before the party number, whereas Packet_CQ_PartyAccept has mPartyNo as
        /// field 0. The two accept requests are not interchangeable.
        /// </summary>
        [PacketMemberInfo(0)] public int mTierNo;
        [PacketMemberInfo(1)] public int mPartyNo;
    }

    public sealed partial class Packet_SA_CustomAccept : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_CustomAccept;

        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mPartyMasterUserKey;
    }

    public sealed partial class Packet_CQ_LeaveParty : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_LeaveParty;
    }

    public sealed partial class Packet_SA_LeaveParty : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_LeaveParty;

        [PacketMemberInfo(0)] public int nResult;
        /// <summary>
        /// Sent along with the result of leaving. Packet_SN_LeaveParty, by contrast, carries only
        /// the key of the user who left.
        /// </summary>
        [PacketMemberInfo(1)] public int nBaseModeIndex;
    }

    public sealed partial class Packet_SN_LeaveParty : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_LeaveParty;

        [PacketMemberInfo(0)] public int mLeaveUserKey;
    }

    public sealed partial class Packet_NN_PartyPlayerInfo : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_PartyPlayerInfo;

        /// <summary>
        /// Describes one player per message, identified by mUserKey. A party of three therefore
        /// takes three of these, not one message with a list.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mTeamID;
        [PacketMemberInfo(2)] public int mSlotIndex;
        [PacketMemberInfo(3)] public int mChampIndex;
        [PacketMemberInfo(4)] public int mChampLevel;
        [PacketMemberInfo(5)] public int mChampSkinIndex;
        /// <summary>
        /// The ready state is a whole int, not a byte or bool, and so is mReady in
        /// Packet_CQ_ReadyGame. Keep the types in step.
        /// </summary>
        [PacketMemberInfo(6)] public int mReady;
        /// <summary>
        /// On an int array mSize counts entries, not bytes, since two bytes could not hold even one
        /// int. The length is fixed at two, so no count field goes with it.
        /// </summary>
        [PacketMemberInfo(7, mSize = 2)] public int[]? mOptionItemIndex;
        [PacketMemberInfo(8)] public int mTierNo;
        [PacketMemberInfo(9, mSize = 25)] public string? mNickName;
        [PacketMemberInfo(10)] public int profileIcon;
        [PacketMemberInfo(11)] public int nChampRP;
        [PacketMemberInfo(12)] public int nPartyNo;
    }

    public sealed partial class Packet_NN_PartyBotInfo : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_PartyBotInfo;

        /// <summary>
        /// A bot is identified by mObjectID and has no user key, nickname, tier or ready state.
        /// mAiType takes number 1, which moves team and slot to 2 and 3, one later than in
        /// Packet_NN_PartyPlayerInfo.
        /// </summary>
        [PacketMemberInfo(0)] public int mObjectID;
        [PacketMemberInfo(1)] public int mAiType;
        [PacketMemberInfo(2)] public int mTeamID;
        [PacketMemberInfo(3)] public int mSlotIndex;
        [PacketMemberInfo(4)] public int mChampIndex;
        [PacketMemberInfo(5)] public int mChampLevel;
        [PacketMemberInfo(6)] public int mChampSkinIndex;
        [PacketMemberInfo(7, mSize = 2)] public int[]? mOptionItemIndex;
    }

    public sealed partial class Packet_CQ_PartyPlayerInfoList : PacketHeader
    {
        /// <summary>
        /// The request has no payload, so it cannot name a party.
        /// </summary>
        public const int Code = (int)Packet.Buddy.CODE.CQ_PartyPlayerInfoList;
    }

    public sealed partial class Packet_SA_PartyPlayerInfoList : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_PartyPlayerInfoList;

        /// <summary>
        /// Despite the name, the answer holds settings for the whole party and no player entries.
        /// The details of a single player have their own message, Packet_NN_PartyPlayerInfo.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
        [PacketMemberInfo(1)] public int mMasterUserkey;
        [PacketMemberInfo(2)] public int mMode;
        [PacketMemberInfo(3)] public int mMapIndex;
        /// <summary>
        /// This answer has the same seven fields as Packet_SA_PartyAccept, but here the AI grade
        /// comes before the block list instead of after it.
        /// </summary>
        [PacketMemberInfo(4)] public int nCustomAiGrade;
        [PacketMemberInfo(5)] public int mBlockChampCount;
        /// <summary>
        /// The length reference is 5, where Packet_SA_PartyAccept uses 4, because nCustomAiGrade
        /// was placed ahead of the count. Copying the attribute from one to the other would take
        /// the wrong field as the length.
        /// </summary>
        [PacketMemberInfo(6, mNonFixedArray = true, mNonFixedArrayLengthSequence = 5)] public int[]? mBlockList;
    }

    public sealed partial class Packet_CQ_SelectChamp : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_SelectChamp;

        /// <summary>
        /// Champion, level and skin are sent together, so changing only the skin still means
        /// filling in all three.
        /// </summary>
        [PacketMemberInfo(0)] public int mSelectChampIndex;
        [PacketMemberInfo(1)] public int mSelectChampLevel;
        [PacketMemberInfo(2)] public int mSelectChampSkinIndex;
    }

    public sealed partial class Packet_SA_SelectChamp : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_SelectChamp;

        /// <summary>
        /// The accepted champion is not echoed. A handler cannot learn from this answer which
        /// selection it belongs to.
        /// </summary>
        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_ReadyGame : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_ReadyGame;

        [PacketMemberInfo(0)] public int mReady;
        /// <summary>
        /// The mode travels with the ready state, so it has to be filled in on each change of
        /// readiness, including when readiness is withdrawn.
        /// </summary>
        [PacketMemberInfo(1)] public int mGameMode;
    }

    public sealed partial class Packet_SA_ReadyGame : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_ReadyGame;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_PartyHostChange : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_PartyHostChange;

        [PacketMemberInfo(0)] public int mNewHostUserKey;
    }

    public sealed partial class Packet_CQ_ChangeTeam : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_ChangeTeam;

        /// <summary>
        /// Both a user key and a bot object ID are present, and no flag says which of them applies.
        /// The sender must set both deliberately, since the message is laid out the same for
        /// players and bots.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mBotObjectID;
        [PacketMemberInfo(2)] public int mTargetTeam;
        [PacketMemberInfo(3)] public int mTargetSlotNo;
    }

    public sealed partial class Packet_SA_ChangeTeam : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_ChangeTeam;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_ChangeTeam : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_ChangeTeam;

        /// <summary>
        /// Repeats the four fields of Packet_CQ_ChangeTeam in the same order under another code, so
        /// the move can be applied from this message alone, without the request.
        /// </summary>
        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1)] public int mBotObjectID;
        [PacketMemberInfo(2)] public int mTargetTeam;
        [PacketMemberInfo(3)] public int mTargetSlotNo;
    }

    public sealed partial class Packet_CQ_AddBot : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_AddBot;

        /// <summary>
        /// The request describes the bot by champion, AI type, team and slot. It has no object ID,
        /// and neither does the answer; the ID appears in Packet_NN_PartyBotInfo.
        /// </summary>
        [PacketMemberInfo(0)] public int mChampIndex;
        [PacketMemberInfo(1)] public int mAiType;
        [PacketMemberInfo(2)] public int mTeamID;
        [PacketMemberInfo(3)] public int mSlotNo;
        /// <summary>
        /// Exactly two entries, the same fixed size as mOptionItemIndex in Packet_NN_PartyBotInfo,
        /// so the array can be carried over unchanged.
        /// </summary>
        [PacketMemberInfo(4, mSize = 2)] public int[]? mOptionItemIndex;
    }

    public sealed partial class Packet_SA_AddBot : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_AddBot;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CN_DelBot : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_DelBot;

        /// <summary>
        /// Team and slot are sent beside the object ID, and Packet_SN_DelBot repeats the same
        /// three, so a receiver can find the slot without looking up the bot.
        /// </summary>
        [PacketMemberInfo(0)] public int mObjectID;
        [PacketMemberInfo(1)] public int mTeamID;
        [PacketMemberInfo(2)] public int mSlotNo;
    }

    public sealed partial class Packet_SN_DelBot : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_DelBot;

        [PacketMemberInfo(0)] public int mObjectID;
        [PacketMemberInfo(1)] public int mTeamID;
        [PacketMemberInfo(2)] public int mSlotNo;
    }

    public sealed partial class Packet_CQ_BotSelectChamp : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_BotSelectChamp;

        [PacketMemberInfo(0)] public int mObjectID;
        /// <summary>
        /// No skin is sent for a bot, unlike Packet_CQ_SelectChamp.
        /// </summary>
        [PacketMemberInfo(1)] public int mSelectChampIndex;
    }

    public sealed partial class Packet_SA_BotSelectChamp : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_BotSelectChamp;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// The skin comes back with the answer because the request has no field for it. The
        /// champion index is not repeated, so it has to be known from the request.
        /// </summary>
        [PacketMemberInfo(1)] public int mChampSkinIndex;
    }

    public sealed partial class Packet_CN_CustomKick : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_CustomKick;

        [PacketMemberInfo(0)] public int mKickUserKey;
    }

    public sealed partial class Packet_CN_ChangeMap : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_ChangeMap;

        [PacketMemberInfo(0)] public int mMapIndex;
    }

    public sealed partial class Packet_SN_ChangeMap : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_ChangeMap;

        /// <summary>
        /// The same single field as Packet_CN_ChangeMap. The mode pair below works alike, so map
        /// and mode change through separate messages.
        /// </summary>
        [PacketMemberInfo(0)] public int mMapIndex;
    }

    public sealed partial class Packet_CN_ChangeMode : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_ChangeMode;

        [PacketMemberInfo(0)] public int mMode;
    }

    public sealed partial class Packet_SN_ChangeMode : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_ChangeMode;

        [PacketMemberInfo(0)] public int mMode;
    }

    public sealed partial class Packet_CQ_ChampionshipInvite : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_ChampionshipInvite;

        [PacketMemberInfo(0)] public int mUserKey;
        /// <summary>
        /// The invite type is carried through the whole exchange: this request,
        /// Packet_SN_ChampionshipInvite and Packet_CQ_ChampionshipAccept. A new value has to be
        /// understood at each of those steps.
        /// </summary>
        [PacketMemberInfo(1)] public int inviteType;
    }

    public sealed partial class Packet_SA_ChampionshipInvite : PacketHeader
    {
        /// <summary>
        /// Has no result field, unlike Packet_SA_PartyInvite. It tells a handler only that an
        /// answer came, not how the invite went.
        /// </summary>
        public const int Code = (int)Packet.Buddy.CODE.SA_ChampionshipInvite;
    }

    public sealed partial class Packet_SN_ChampionshipInvite : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_ChampionshipInvite;

        [PacketMemberInfo(0)] public int mServerId;
        [PacketMemberInfo(1, mSize = 16)] public string? mIpAddress;
        [PacketMemberInfo(2, mSize = 128)] public string? mLobbytServerDomainIP;
        [PacketMemberInfo(3)] public int mPort;
        /// <summary>
        /// From here the order differs from the party invite: room, auth key, then master key,
        /// where Packet_SN_PartyInvite has master key, party number, auth key. All are ints, so a
        /// mix-up by position would compile and go unnoticed.
        /// </summary>
        [PacketMemberInfo(4)] public int mRoomID;
        [PacketMemberInfo(5)] public int mAuthKey;
        [PacketMemberInfo(6)] public int mPartyMasterUserKey;
        [PacketMemberInfo(7)] public int inviteType;
        [PacketMemberInfo(8, mSize = 25)] public string? nickName;
    }

    public sealed partial class Packet_CQ_ChampionshipCreate : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_ChampionshipCreate;
    }

    public sealed partial class Packet_SA_ChampionshipCreate : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_ChampionshipCreate;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_CQ_ChampionshipAccept : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_ChampionshipAccept;

        /// <summary>
        /// The room is chosen by mRoomID, which takes the place that mPartyNo has in the party
        /// messages.
        /// </summary>
        [PacketMemberInfo(0)] public int mRoomID;
        [PacketMemberInfo(1)] public int inviteType;
    }

    public sealed partial class Packet_SA_ChampionshipAccept : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_ChampionshipAccept;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_NN_ChampionshipMasterInfo : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.NN_ChampionshipMasterInfo;

        [PacketMemberInfo(0)] public int mUserKey;
        [PacketMemberInfo(1, mSize = 25)] public string? mNickName;
        [PacketMemberInfo(2)] public int mMapIndex;
    }

    public sealed partial class Packet_CN_ChangeTeam : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_ChangeTeam;

        /// <summary>
        /// Names two users to swap. It shares its suffix with Packet_CQ_ChangeTeam, which moves one
        /// player or bot to a target team and slot, so take care to pick the right type.
        /// </summary>
        [PacketMemberInfo(0)] public int mSwapUserKeyStart;
        [PacketMemberInfo(1)] public int mSwapUserKeyDest;
    }

    public sealed partial class Packet_SN_ChangeTeam : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_ChangeTeam;

        [PacketMemberInfo(0)] public int mSwapUserKeyStart;
        [PacketMemberInfo(1)] public int mSwapUserKeyDest;
    }

    public sealed partial class Packet_CN_KickChampionShip : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CN_KickChampionShip;

        [PacketMemberInfo(0)] public int mKickUserKey;
    }

    public sealed partial class Packet_SN_KickChampionShip : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_KickChampionShip;

        [PacketMemberInfo(0)] public int mKickUserKey;
    }

    public sealed partial class Packet_CQ_StartChampionShip : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_StartChampionShip;
    }

    public sealed partial class Packet_SA_StartChampionShip : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_StartChampionShip;

        [PacketMemberInfo(0)] public int mReuslt;
        /// <summary>
        /// Holds exactly six entries with no count field, so the message alone does not say how
        /// many of them are in use.
        /// </summary>
        [PacketMemberInfo(1, mSize = 6)] public int[]? mUserKeys;
    }

    public sealed partial class Packet_SN_StartDelayTimer : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_StartDelayTimer;

        /// <summary>
        /// Two ints without a stated unit. The same pair closes Packet_SN_ReCreateInvite under the
        /// same names, so any conversion should treat both alike.
        /// </summary>
        [PacketMemberInfo(0)] public int mSynTime;
        [PacketMemberInfo(1)] public int mEndSynTime;
    }

    public sealed partial class Packet_SN_FailedInvite : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_FailedInvite;

        [PacketMemberInfo(0)] public int mResult;
        /// <summary>
        /// Tells which invited user the failure belongs to, which matters when several invites are
        /// open at once.
        /// </summary>
        [PacketMemberInfo(1)] public int mUserIdx;
    }

    public sealed partial class Packet_CQ_ReCreateParty : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.CQ_ReCreateParty;

        [PacketMemberInfo(0)] public int mGameType;
        /// <summary>
        /// Two separate fields instead of a counted array, so one request can name at most two
        /// users. Inviting more would need a new layout.
        /// </summary>
        [PacketMemberInfo(1)] public int mInviteUser_1;
        [PacketMemberInfo(2)] public int mInviteUser_2;
    }

    public sealed partial class Packet_SA_ReCreateParty : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SA_ReCreateParty;

        [PacketMemberInfo(0)] public int mResult;
    }

    public sealed partial class Packet_SN_ReCreateInvite : PacketHeader
    {
        public const int Code = (int)Packet.Buddy.CODE.SN_ReCreateInvite;

        [PacketMemberInfo(0)] public int mLobbyServerID;
        [PacketMemberInfo(1, mSize = 16)] public string? mLobbyServerIP;
        [PacketMemberInfo(2, mSize = 128)] public string? mLobbytServerDomainIP;
        [PacketMemberInfo(3)] public int mPort;
        /// <summary>
        /// The master's name sits before the key here, while Packet_SN_PartyInvite puts the
        /// nickname last. As a result the master key, party number and auth key are numbered 5, 6
        /// and 7 instead of 4, 5 and 6.
        /// </summary>
        [PacketMemberInfo(4, mSize = 25)] public string? mPartyMasterUserName;
        [PacketMemberInfo(5)] public int mPartyMasterUserKey;
        [PacketMemberInfo(6)] public int mPartyNo;
        [PacketMemberInfo(7)] public int mAuthKey;
        [PacketMemberInfo(8)] public int mSynTime;
        [PacketMemberInfo(9)] public int mEndSynTime;
    }
}
