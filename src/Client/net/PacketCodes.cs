// Packet codes: group << 16 | sub-group << 12 | number, numbered in declaration order within a
// sub-group. Each group has its bases in RootCode and its codes in CODE; an enumerator is named
// after the record that travels under it, and some name codes the client has no record for.

namespace Packet.Support
{
    /// <summary>
    /// Each group's namespace has its own RootCode and CODE, and inside a namespace block the short
    /// names bind to the local pair. Code that imports two of these namespaces has to qualify them,
    /// as in Packet.Support.CODE, or the compiler reports an ambiguous reference.
    /// </summary>
    public static class RootCode
    {
        /// <summary>
        /// The one group base with a non-zero low part: 0x10080 is group 1, sub-group 0, number
        /// 0x80. The other bases end in four zero digits, so masking a code with 0xffff0000 gives
        /// back Code for them but not for this group.
        /// </summary>
        public const int Code = 0x10080;
        /// <summary>
        /// Works out to 0x10082, so these codes stay in sub-group 0, where the other groups start
        /// their first sub-group at 0x1000.
        /// </summary>
        public const int HandShake_Code = Code + 0x2;
    }

    /// <summary>
    /// The values run from KeySYN = 0x10082 to PingACK = 0x10086. Zero belongs to no enumerator in
    /// any of the CODE enums, so a default-initialised CODE matches no packet.
    /// </summary>
    public enum CODE
    {
        KeySYN = RootCode.HandShake_Code,
        KeyASI,
        KeyACK,
        PingSYN,
        PingACK,
    }
}

namespace Packet.Account
{
    /// <summary>
    /// These are compile-time constants, copied into whatever assembly uses them. After a base
    /// changes, dependent assemblies must be rebuilt too, or they go on using the old numbers.
    /// </summary>
    public static class RootCode
    {
        public const int Code = 0x20000;
        /// <summary>
        /// The sub-group digit sits at bit 12, so adding 0x1000 selects sub-group 1 and leaves
        /// 0x000 to 0xfff for numbers. A 4097th code would run on into 0x22000, the start of the
        /// next sub-group.
        /// </summary>
        public const int Login_Code = Code + 0x1000;
    }

    /// <summary>
    /// An enumerator without an initialiser takes the previous value plus one. Inserting, removing
    /// or moving a line therefore renumbers all that follow, up to the next explicit value, and a
    /// peer built with the old order would read those packets as different ones. The values run
    /// from 0x21000 to 0x2107e.
    /// </summary>
    public enum CODE
    {
        CQ_LoginPlatform = RootCode.Login_Code,
        SA_LoginPlatform,
        CQ_Login,
        SA_Login,
        CQ_CreateNickName,
        SA_CreateNickName,
        Kick_SYN,
        Kick_ACK,
        CQ_GameDropOut,
        SA_GameDropOut,
        CQ_Booster,
        SA_Booster,
        CQ_SelectOptionItem,
        SA_SelectOptionItem,
        CQ_SelectMainChamp,
        SA_SelectMainChamp,
        /// <summary>
        /// Three codes share this name stem: CQ_ is 0x21010, SA_ is 0x21011 and SN_ is 0x21012. The
        /// prefix is part of the identity, so a handler has to be tied to the full name and not to
        /// the stem.
        /// </summary>
        CQ_SelectGameMode,
        SA_SelectGameMode,
        SN_SelectGameMode,
        CQ_ReconnectInfo,
        SA_ReconnectInfo,
        CQ_LobbyServerInfo,
        SA_LobbyServerInfo,
        CQ_ChangeLogin,
        SA_ChangeLogin,
        /// <summary>
        /// A list split over three codes, 0x21019 to 0x2101b, with Start and End around the code
        /// for the list itself. There is no CQ_ code for it in this enum.
        /// </summary>
        NN_StartBattleRecordList,
        NN_BattleRecordList,
        NN_EndBattleRecordList,
        CQ_PushStateInfo,
        SA_PushStateInfo,
        CQ_PushStateUpdate,
        SA_PushStateUpdate,
        CQ_ResponseSurvey,
        SA_ResponseSurvey,
        CQ_GetSurveyStep,
        SA_GetSurveyStep,
        CQ_LimitedGameMode,
        SA_LimitedGameMode,
        CQ_ComplimentUser,
        SA_ComplimentUser,
        SN_ComplimentUser,
        ComplimentUser_SYN,
        CQ_ReportUser,
        SA_ReportUser,
        CQ_ComplimentInfo,
        SA_ComplimentInfo,
        CQ_FreeAdBoxTimeList,
        SA_FreeAdBoxTimeList,
        CQ_AchieveDayReward,
        SA_AchieveDayReward,
        CQ_CancelGameDropOut,
        SA_CancelGameDropOut,
        CQ_AddPlatform,
        SA_AddPlatform,
        SN_UserChattingBlock,
        SN_UserRankBlock,
        CQ_PlatformChangeGuest,
        SA_PlatformChangeGuest,
        CQ_GameInfoGet,
        SA_GameInfoGet,
        CQ_ReplayShareSet,
        SA_ReplayShareSet,
        CQ_GameGalleryUpload,
        SA_GameGalleryUpload,
        CQ_GameGalleryLike,
        SA_GameGalleryLike,
        /// <summary>
        /// Here the list has four codes, 0x21042 to 0x21045: CQ_, an SA_ ending in Start, NN_, and
        /// an SA_ ending in End. The Start and End words come last here, while
        /// NN_StartBattleRecordList has Start up front, so searches need both patterns.
        /// </summary>
        CQ_GameGalleryList,
        SA_GameGalleryListStart,
        NN_GameGalleryList,
        SA_GameGalleryListEnd,
        CQ_GameGalleryUploadCount,
        SA_GameGalleryUploadCount,
        CQ_ReplayShareGet,
        SA_ReplayShareGet,
        CQ_GameGalleryRecentKey,
        SA_GameGalleryRecentKey,
        CQ_GameGalleryHallList,
        SA_GameGalleryHallListStart,
        NN_GameGalleryHallList,
        SA_GameGalleryHallListEnd,
        CQ_ConnectedGateInfo,
        SA_ConnectedGateInfo,
        CQ_SetUserCountry,
        SA_SetUserCountry,
        /// <summary>
        /// Has the value 0x21054. Two more codes fit after it before the explicit 0x21057 of
        /// CQ_OptionChange. A third would get that same value without a compile error, because C#
        /// lets two enumerators be equal, though a switch naming both would not compile.
        /// </summary>
        SN_EventNotice,
        // 0x21055 and 0x21056 are unassigned.
        CQ_OptionChange = RootCode.Login_Code + 0x57,
        /// <summary>
        /// Counting goes on from the explicit value before it, so this is 0x21058. Lines added
        /// above CQ_OptionChange do not move the codes from here to SA_LoginCountReward at 0x2107e.
        /// </summary>
        SA_OptionChange,
        CQ_EventMissionList,
        SA_EventMissionList,
        SN_CompleteEventMission,
        CQ_RewardEventMission,
        SA_RewardEventMission,
        CQ_UserPlatformList,
        SA_UserPlatformListStart,
        NN_UserPlatformList,
        SA_UserPlatformListEnd,
        CQ_PlatformLinkCodeCreate,
        SA_PlatformLinkCodeCreate,
        CQ_PlatformLinkAdd,
        SA_PlatformLinkAdd,
        CQ_ProfileIconSet,
        SA_ProfileIconSet,
        CQ_ProfileIconList,
        SA_ProfileIconList,
        CQ_ProfileIconGet,
        SA_ProfileIconGet,
        SN_ProfileIconGet,
        SN_RouletteInfo,
        CQ_RouletteReward,
        SA_RouletteReward,
        SN_AccountInfoSync,
        CQ_EventModeOpenReward,
        SA_EventModeOpenReward,
        SN_RewardLevelUp,
        SN_RewardChampRankUp,
        CQ_RewardRankPoint,
        SA_RewardRankPoint,
        SN_RewardMatchWaitTime,
        CQ_RewardFreeAD,
        SA_RewardFreeAD,
        CN_ClientLogString,
        CN_AD_Start,
        CN_AD_End,
        CQ_LoginCountReward,
        SA_LoginCountReward,
    }
}

namespace Packet.Buddy
{
    /// <summary>
    /// Three sub-groups share this group, so code &gt;&gt; 16 gives 4 for all of them and (code
    /// &gt;&gt; 12) &amp; 0xf tells them apart: 1 for Buddy_Code, 2 for Party_Code and 3 for
    /// Match_Code. For example, 0x42004 is sub-group 2, number 4, which is CQ_PartyInvite.
    /// </summary>
    public static class RootCode
    {
        public const int Code = 0x40000;
        public const int Buddy_Code = Code + 0x1000;
        public const int Party_Code = Code + 0x2000;
        public const int Match_Code = Code + 0x3000;
    }

    /// <summary>
    /// One enum holds all three sub-groups, so a name can occur just once across them. Each block
    /// restarts from its own base, which confines renumbering to the block being edited.
    /// </summary>
    public enum CODE
    {
        NN_StartBuddyList = RootCode.Buddy_Code,
        NN_BuddyList,
        NN_EndBuddyList,
        NN_StartOnlineBuddyList,
        NN_OnlineBuddyList,
        NN_EndOnlineBuddyList,
        NN_StartRecommendBuddyList,
        NN_RecommendBuddyList,
        NN_EndRecommendBuddyList,
        NN_StartRequestBuddyList,
        NN_RequestBuddyList,
        NN_EndRequestBuddyList,
        NN_OnlineBuddy,
        NN_OfflineBuddy,
        NN_AddBuddy,
        NN_OnlineDeleteBuddyList,
        NN_OnlineAddRequestList,
        CQ_SearchBuddy,
        SA_SearchBuddyStart,
        NN_SearchBuddyList,
        SA_SearchBuddyEnd,
        CQ_AcceptBuddy,
        SA_AcceptBuddy,
        CQ_DeleteBuddy,
        SA_DeleteBuddy,
        CQ_BuddyRecordInfo,
        SA_BuddyRecordInfo,
        CQ_RequestAddBuddy,
        SA_RequestAddBuddy,
        CQ_RequestDeleteBuddy,
        SA_RequestDeleteBuddy,
        /// <summary>
        /// In this block _SYN is a suffix, while other groups also write SYN_ as a prefix, as in
        /// SYN_LobbyChat. A search for one form misses the other.
        /// </summary>
        OnlineBuddy_SYN,
        OfflineBuddy_SYN,
        OnlineAddBuddyList_SYN,
        OnlineDeleteBuddyList_SYN,
        OnlineAddRequestList_SYN,
        SN_SyncOnlineState,
        OnlineState_SYN,
        CQ_SyncOnlineState,
        SA_SyncOnlineState,
        CQ_TargetGameRecordInfo,
        SA_TargetGameRecordInfo,
        CQ_TargetBattleRecordList,
        SA_StartTargetBattleRecordList,
        NN_TargetBattleRecordList,
        SA_EndTargetBattleRecordList,
        CQ_TargetChampRecordList,
        SA_TargetChampRecordListStart,
        NN_TargetChampRecordList,
        SA_TargetChampRecordListEnd,
        CQ_TargetMapRecordList,
        SA_TargetMapRecordListStart,
        NN_TargetMapRecordList,
        SA_TargetMapRecordListEnd,
        CQ_RequestAddBuddyFaceBook,
        SA_RequestAddBuddyFaceBook,
        CQ_RequestBuddyListFaceBook,
        SA_StartRequestBuddyListFaceBook,
        NN_RequestBuddyListFaceBook,
        SA_EndRequestBuddyListFaceBook,
        CQ_FaceBookBuddyReward,
        SA_FaceBookBuddyReward,
        CQ_FaceBookBuddyRewardList,
        SA_FaceBookBuddyRewardList,

        /// <summary>
        /// Restarts at 0x42000, although the previous block ended at 0x4103f. A new buddy code
        /// belongs above this line; put below it, the code would land in the party sub-group and
        /// shift the party codes.
        /// </summary>
        CQ_PartyCreate = RootCode.Party_Code,
        SA_PartyCreate,
        CQ_CustomCreate,
        SA_CustomCreate,
        CQ_PartyInvite,
        SA_PartyInvite,
        SN_PartyInvite,
        CQ_CustomInvite,
        SA_CustomInvite,
        SN_CustomInvite,
        PartyInvite_SYN,
        CustomInvite_SYN,
        CQ_PartyAccept,
        SA_PartyAccept,
        CQ_CustomAccept,
        SA_CustomAccept,
        CQ_LeaveParty,
        SA_LeaveParty,
        SN_LeaveParty,
        NN_PartyPlayerInfo,
        NN_PartyBotInfo,
        CQ_PartyPlayerInfoList,
        SA_PartyPlayerInfoList,
        CQ_SelectChamp,
        SA_SelectChamp,
        CQ_ReadyGame,
        SA_ReadyGame,
        SN_PartyHostChange,
        /// <summary>
        /// The CQ_, SA_ and NN_ forms are 0x4201c to 0x4201e, while the CN_ and SN_ forms of the
        /// same stem come much later, at 0x42033 and 0x42034. These are five separate codes, not
        /// aliases.
        /// </summary>
        CQ_ChangeTeam,
        SA_ChangeTeam,
        NN_ChangeTeam,
        CQ_AddBot,
        SA_AddBot,
        CN_DelBot,
        SN_DelBot,
        CQ_BotSelectChamp,
        SA_BotSelectChamp,
        CN_CustomKick,
        CN_ChangeMap,
        SN_ChangeMap,
        CN_ChangeMode,
        SN_ChangeMode,
        CQ_ChampionshipInvite,
        SA_ChampionshipInvite,
        SN_ChampionshipInvite,
        ChampionshipInvite_SYN,
        CQ_ChampionshipCreate,
        SA_ChampionshipCreate,
        CQ_ChampionshipAccept,
        SA_ChampionshipAccept,
        NN_ChampionshipMasterInfo,
        CN_ChangeTeam,
        SN_ChangeTeam,
        CN_KickChampionShip,
        SN_KickChampionShip,
        CQ_StartChampionShip,
        SA_StartChampionShip,
        SN_StartDelayTimer,
        SN_FailedInvite,
        FailedInvite_SYN,
        CQ_ReCreateParty,
        SA_ReCreateParty,
        SN_ReCreateInvite,
        ReCreateInvite_SYN,

        /// <summary>
        /// Starts the 0x43000 block, which runs to NN_SyncRecommendRewardInfo at 0x43024.
        /// </summary>
        CQ_StartCustom = RootCode.Match_Code,
        SA_StartCustom,
        CQ_CancelMatch,
        SA_CancelMatch,
        NN_XvxMatchBuffer,
        NN_CustomMatchBuffer,
        NN_MatchBuffer,
        MatchSuccess_SYN,
        /// <summary>
        /// Packet.InGame has an enumerator with this same name. This one is 0x43008 and that one is
        /// 0xc7013, so a missing qualifier or a wrong using directive can select the other code and
        /// still compile.
        /// </summary>
        SN_MatchSuccess,
        NN_NormalBuffer,
        NN_ChampionshipBuffer,
        CQ_TraningEnter,
        SA_TraningEnter,
        CQ_TrainingStart,
        SA_TrainingStart,
        NN_TrainingMatchBuffer,
        CQ_SyncInGameOnlineState,
        SA_SyncInGameOnlineState,
        CN_ChangeCustomGrade,
        SN_ChangeCustomGrade,
        /// <summary>
        /// Start and End are 0x43014 and 0x43015, but NN_MatchBuffer is 0x43006. The three are not
        /// neighbours as in the buddy lists, so a range check from Start to End would not include
        /// it.
        /// </summary>
        NN_StartMatchBuffer,
        NN_EndMatchBuffer,
        CN_GameResultLeave,
        SN_GameResultLeave,
        SN_MatchWaitRoomInfo,
        CN_EndLoadingMatchWait,
        SN_CancelMatch,
        NN_StartRecommendReward,
        NN_RecommendReward,
        NN_EndRecommendReward,
        CQ_SearchRecommendReward,
        SA_SearchRecommendReward,
        CQ_SelectedRecommendReward,
        SA_SelectedRecommendReward,
        CQ_RewardRecommendReward,
        SA_RewardRecommendReward,
        NN_SyncRecommendRewardInfo,
    }
}

namespace Packet.Champ
{
    public static class RootCode
    {
        public const int Code = 0x50000;
        public const int Champ_Code = Code + 0x1000;
    }

    /// <summary>
    /// The values run from 0x51000 to 0x5100e.
    /// </summary>
    public enum CODE
    {
        CQ_EquipChampSkin = RootCode.Champ_Code,
        SA_EquipChampSkin,
        CQ_ChampLevelUp,
        SA_ChampLevelUp,
        /// <summary>
        /// Three lists follow one another with the same Start, list, End order: 0x51004 to 0x51006,
        /// 0x51007 to 0x51009, and 0x5100a to 0x5100c. An extra code inside one of them moves the
        /// lists after it.
        /// </summary>
        NN_StartChampList,
        NN_ChampList,
        NN_EndChampList,
        NN_StartChampSkinList,
        NN_ChampSkinList,
        NN_EndChampSkinList,
        NN_StartChampRecordList,
        NN_ChampRecordList,
        NN_EndChampRecordList,
        CQ_SelectItemSave,
        SA_SelectItemSave,
    }
}

namespace Packet.Chat
{
    public static class RootCode
    {
        public const int Code = 0x60000;
        public const int Chat_Code = Code + 0x1000;
    }

    /// <summary>
    /// The values run from 0x61000 to 0x6100b. The NN_ and SYN_ forms of a stem need not be
    /// adjacent: NN_LobbyChat is 0x61001 and SYN_LobbyChat is 0x61005, while NN_EchoChat and
    /// SYN_EchoChat are 0x6100a and 0x6100b.
    /// </summary>
    public enum CODE
    {
        NN_SystemNotice = RootCode.Chat_Code,
        NN_LobbyChat,
        NN_RoomChat,
        NN_ChampionshipNoticeChat,
        NN_InGameChat,
        SYN_LobbyChat,
        CN_WhisperChat,
        SN_WhisperChat,
        SYN_WhisperChat,
        NN_MacroChat,
        NN_EchoChat,
        SYN_EchoChat,
    }
}

namespace Packet.Connect
{
    public static class RootCode
    {
        public const int Code = 0x70000;
        public const int Connect_Code = Code + 0x1000;
    }

    public enum CODE
    {
        CN_ClientOpen = RootCode.Connect_Code,
        SN_ClientOpen,
        SN_ClientKick,
        ClientKick_SYN,
        ClientClose_SYN,
        /// <summary>
        /// Its ACK_ namesake is not the next code: this is 0x71005 and ACK_ServerRegist is 0x71012.
        /// Adding one to a code is no way to find its counterpart.
        /// </summary>
        SYN_ServerRegist,
        CQ_GetAvaliableLobbyServer,
        SA_GetAvaliableLobbyServer,
        CQ_GetAvaliableGameServer,
        SA_GetAvaliableGameServer,
        SYN_ServerCount,
        NN_FailedSearchServer,
        CQ_CheckReconnectGameServer,
        SA_CheckReconnectGameServer,
        SYN_LimitServer,
        SYN_MatchUserInfo,
        SYN_PlayUserInfo,
        SYN_RenewRotation,
        ACK_ServerRegist,
        CN_CheckPingInfo,
    }
}

namespace Packet.Guild
{
    public static class RootCode
    {
        public const int Code = 0x80000;
        public const int Guild_Code = Code + 0x1000;
    }

    /// <summary>
    /// The values run without a gap from 0x81000 to 0x81063, a hundred codes. With no explicit
    /// value to stop the count, a line inserted near the top renumbers nearly all of them, so new
    /// codes go at the end.
    /// </summary>
    public enum CODE
    {
        CQ_GuildCreate = RootCode.Guild_Code,
        SA_GuildCreate,
        CQ_GuildJoin,
        SA_GuildJoin,
        CQ_GuildJoinRequest,
        SA_GuildJoinRequest,
        CQ_GuildLeave,
        SA_GuildLeave,
        CQ_GuildJoinRequestList,
        SA_GuildJoinRequestListStart,
        NN_GuildJoinRequestList,
        SA_GuildJoinRequestListEnd,
        CQ_GuildInfo,
        SA_GuildInfoStart,
        NN_GuildInfo,
        SA_GuildInfoEnd,
        CQ_GuildSearchList,
        SA_GuildSearchListStart,
        NN_GuildSearchList,
        SA_GuildSearchListEnd,
        CQ_GuildMemberList,
        SA_GuildMemberListStart,
        NN_GuildMemberList,
        SA_GuildMemberListEnd,
        CQ_OnlineGuildMemberList,
        SA_OnlineGuildMemberListStart,
        NN_OnlineGuildMemberList,
        SA_OnlineGuildMemberListEnd,
        CQ_OnlineGuildJoinRequestList,
        SA_OnlineGuildJoinRequestListStart,
        NN_OnlineGuildJoinRequestList,
        SA_OnlineGuildJoinRequestListEnd,
        CQ_GuildMemberKick,
        SA_GuildMemberKick,
        CQ_GuildDisband,
        SA_GuildDisband,
        CQ_GuildMemberGradeSet,
        SA_GuildMemberGradeSet,
        CQ_GuildInfoEdit,
        SA_GuildInfoEdit,
        NN_GuildChat,
        SYN_GuildChat,
        CQ_GuildMissionList,
        SA_GuildMissionListStart,
        NN_GuildMissionList,
        SA_GuildMissionListEnd,
        CQ_GuildReward,
        SA_GuildReward,
        NN_OnlineGuildMember,
        SYN_OnlineGuildMember,
        NN_OfflineGuildMember,
        SYN_OfflineGuildMember,
        SN_SyncGuildOnlineState,
        SYN_GuildOnlineState,
        NN_OnlineDeleteGuildMemberList,
        SYN_OnlineDeleteGuildMemberList,
        NN_AddGuildMember,
        SYN_AddGuildMemberList,
        CQ_GuildMsgSend,
        SA_GuildMsgSend,
        /// <summary>
        /// Both SYN spellings occur in this enum: this is a suffix at 0x8103c, and SYN_GuildChat
        /// has a prefix at 0x81029. The names have to be used exactly as declared.
        /// </summary>
        AddGuildMemberInfoSet_SYN,
        CQ_GuildJoinDeny,
        SA_GuildJoinDeny,
        NN_GuildMemberGradeSet,
        GuildMemberGradeSet_SYN,
        SN_GuildSuccessAchieveList,
        NN_AddGuildJoinRequest,
        AddGuildJoinRequest_SYN,
        CQ_GuildJoinInvite,
        SA_GuildJoinInvite,
        CQ_GuildJoinInviteDeny,
        SA_GuildJoinInviteDeny,
        CQ_GuildInviteSearchList,
        SA_GuildInviteSearchListStart,
        NN_GuildInviteSearchList,
        SA_GuildInviteSearchListEnd,
        CQ_OnlineGuildInviteSearchList,
        SA_OnlineGuildInviteSearchListStart,
        NN_OnlineGuildInviteSearchList,
        SA_OnlineGuildInviteSearchListEnd,
        CQ_GuildNameChange,
        SA_GuildNameChange,
        CQ_GuildEmblemChange,
        SA_GuildEmblemChange,
        CQ_GuildMemberExtend,
        SA_GuildMemberExtend,
        CQ_GuildRankSearchList,
        SA_GuildRankSearchListStart,
        NN_GuildRankSearchList,
        SA_GuildRankSearchListEnd,
        CQ_GuildBoardWrite,
        SA_GuildBoardWrite,
        CQ_GuildBoardDelete,
        SA_GuildBoardDelete,
        CQ_GuildBoardList,
        SA_GuildBoardListStart,
        NN_GuildBoardList,
        SA_GuildBoardListEnd,
        CQ_GuildGetIdx,
        SA_GuildGetIdx,
    }
}

namespace Packet.InGame
{
    /// <summary>
    /// The sub-group digits in use are 1, 2, 3, 4 and 7. Nothing here starts at 0xc5000 or 0xc6000,
    /// so code that walks the sub-groups cannot assume they are consecutive.
    /// </summary>
    public static class RootCode
    {
        public const int Code = 0xc0000;
        public const int InGame_Code = Code + 0x1000;
        public const int GiveUp_Code = Code + 0x2000;
        public const int Entity_Code = Code + 0x3000;
        public const int Result_Code = Code + 0x4000;
        public const int Room_Code = Code + 0x7000;
    }

    /// <summary>
    /// Five blocks share the enum, and the sub-group digit picks the block: 0xc7003 is group 0xc,
    /// sub-group 7, number 3, which is SA_CustomJoin. The number alone is not unique, since number
    /// 3 in sub-group 1 is SN_ChangeToBot.
    /// </summary>
    public enum CODE
    {
        CN_BuyItem = RootCode.InGame_Code,
        CN_SkillLevelSync,
        NN_CommandSync,
        SN_ChangeToBot,
        SN_ChangeToPlayer,
        CN_RemoteHit,
        SN_ExpSync,
        SN_LevelSync,
        SN_SkillLevelSync,
        SN_BuyItem,
        NN_MoveSync,
        NN_MoveSyncEx,
        SN_CoinStart,
        SN_CoinSync,
        CN_RemoteHitRange,
        CN_BuffHitRange,
        SN_BuffAddSync,
        SN_BuffRemoveSync,
        CN_BuffZoneEnterSync,
        CN_BuffZoneLeaveSync,
        SN_PassiveActiveSync,
        CN_GMCommand,
        CN_SkillHit,
        SN_PlayerDisconnReturn,
        NN_InvalidatedRemote,
        SN_LeaveGame,
        SN_ReconnectGame,
        SN_BattleRecordSync,
        SN_MileStoneSync,
        SN_RespawnTimeSync,
        NN_StandAction,
        NN_SpawnAction,
        NN_RespawnAction,
        NN_MoveAction,
        NN_ChaseMoveAction,
        NN_UseSkillAction,
        NN_CancelSkillAction,
        SN_AttackedAction,
        SN_DeadAction,
        /// <summary>
        /// This stem also has an NN_ form, NN_UseSkillAction, four codes earlier: that is 0xc1023,
        /// and this pair is 0xc1027 and 0xc1028.
        /// </summary>
        CQ_UseSkillAction,
        SA_UseSkillAction,
        NN_CreateRemote,
        NN_WarpAction,
        SN_RPSync,
        SN_AllCoinSync,
        SN_AllMinionSync,
        SN_CoolTimeInfoSync,
        CN_SettingLog,
        NN_PathMoveAction,
        NN_PathMoveSync,
        NN_CatchedRemote,
        CN_SellItem,
        SN_SellItem,
        CN_SwapItem,
        SN_SwapItem,
        SN_PenaltyWarning,
        SN_PenaltyDisconnect,
        SN_OneOnOnePoint,
        SN_NoticeKillEvent,
        NN_EmblemNotice,
        NN_ChessCoolTimeSync,
        SN_MatchWaitTimeRewardIdx,

        /// <summary>
        /// Starts a short block, 0xc2000 to 0xc2003. The block above ends at 0xc103d and can grow
        /// without touching it.
        /// </summary>
        CN_StartGiveUp = RootCode.GiveUp_Code,
        SN_StartGiveUp,
        NN_GiveUpBallot,
        SN_GiveUpBallotResult,

        /// <summary>
        /// Values 0xc3000 to 0xc3007. The order is list request name, NN_Entity, then Start and
        /// End, so NN_Entity at 0xc3001 lies below NN_StartEntity at 0xc3002, unlike lists whose
        /// Start comes first.
        /// </summary>
        CN_EntityList = RootCode.Entity_Code,
        NN_Entity,
        NN_StartEntity,
        NN_EndEntity,
        CN_CreateEntity,
        SN_CreateEntity,
        CN_DestroyEntity,
        SN_DestroyEntity,

        /// <summary>
        /// Values 0xc4000 to 0xc400c. Not every code with Result in its name is here:
        /// SN_BattleRoyalResult and GameResult_Battle_Royal_SYN are in the Room_Code block, so
        /// testing for sub-group 4 misses them.
        /// </summary>
        SN_CustomResult = RootCode.Result_Code,
        CustomResult_SYN,
        SN_RankResult,
        SN_GameStats,
        SN_RankBattleRecord,
        SN_NormalResult,
        SN_NormalBattleRecord,
        SN_ChampionshipResult,
        SN_AIResult,
        SN_OneOnOneResult,
        SN_OneOnOneBattleRecord,
        SN_AIBattleRecord,
        SN_ResultCommonEvent,

        /// <summary>
        /// The largest block of this enum, 0xc7000 to 0xc705a. It also holds codes whose names
        /// resemble the InGame_Code block, such as SN_HPSync at 0xc703e and SN_RemoteHit at
        /// 0xc703f, so the block cannot be told from the name.
        /// </summary>
        CQ_MatchJoin = RootCode.Room_Code,
        SA_MatchJoin,
        CQ_CustomJoin,
        SA_CustomJoin,
        SN_AllJoin,
        CN_StartGame,
        SN_AllStartGame,
        CQ_ReJoin,
        SA_ReJoin,
        /// <summary>
        /// Nine codes form a grid of three match kinds by three sizes, 0xc7009 to 0xc7011: Rank,
        /// Normal and AI, each in the order Solo, Duo, Trio. The number is 9 + 3 * kind + size, so
        /// SYN_RegDuoNormalMatch is 9 + 3 + 1 = 13, or 0xc700d. Reordering breaks that pattern.
        /// </summary>
        SYN_RegSoloRankMatch,
        SYN_RegDuoRankMatch,
        SYN_RegTrioRankMatch,
        SYN_RegSoloNormalMatch,
        SYN_RegDuoNormalMatch,
        SYN_RegTrioNormalMatch,
        SYN_RegSoloAIMatch,
        SYN_RegDuoAIMatch,
        SYN_RegTrioAIMatch,
        SYN_RankMatchBuffer,
        SN_MatchSuccess,
        SYN_CancelRankMatch,
        SYN_CancelNormalMatch,
        SYN_CancelAIMatch,
        SN_MatchRoomInfo,
        SN_DestroyMatchRoom,
        CQ_MatchRoomJoin,
        SA_MatchRoomJoin,
        SN_MatchRoomJoin,
        NN_MatchRoomPlayerInfo,
        SN_MatchRoomLeave,
        CN_BanChamp,
        SN_BanChamp,
        SN_NoticeBanOrderClient,
        SN_BanChampList,
        CQ_PickChamp,
        SA_PickChamp,
        SN_PickChamp,
        CN_LockInChamp,
        SN_LockInChamp,
        SN_NoticePickOrderClient,
        /// <summary>
        /// The _new suffix belongs to the name and separates this pair, 0xc7028 and 0xc7029, from
        /// CQ_SelectOptionItem and SA_SelectOptionItem in Packet.Account at 0x2100c and 0x2100d.
        /// The SN_ form that follows has no suffix.
        /// </summary>
        CQ_SelectOptionItem_new,
        SA_SelectOptionItem_new,
        SN_SelectOptionItem,
        CN_MatchRoomPlayerInfo,
        SN_SwapList,
        CQ_SwapChamp,
        SA_SwapChamp,
        SN_SwapChampNotice,
        CN_SwapChampApply,
        SN_SwapChampRefuse,
        NN_SwapChamp,
        ACK_RegMatch,
        ACK_CancelMatch,
        SYN_MatchRoomInfo,
        SYN_InitializeMatchQueue,
        SN_PickStartTimeSync,
        SYN_MatchClose,
        SYN_NormalMatchBuffer,
        SYN_AIMatchBuffer,
        CN_LoadProgress,
        SN_LoadProgress,
        SN_AttackedRange,
        SN_HPSync,
        SN_RemoteHit,
        SN_SpawnInfo,
        SN_BattleRecord,
        SYN_RegistRankMatch,
        SYN_RegistNormalMatch,
        SYN_RegistBeginnerMatch,
        SYN_RegistProtectMatch,
        CN_TrainingCommand,
        SN_MatchRoomAllJoin,
        CQ_MatchJoinClientCount,
        SA_MatchJoinClientCount,
        CQ_RegOneOnOneMatch,
        SA_RegOneOnOneMatch,
        SYN_RegistOneOnOneMatch,
        SYN_OneOnOneMatchBuffer,
        SYN_CancelOneOnOneMatch,
        SN_StartPrePickChamp,
        /// <summary>
        /// Its value is 0xc7050, so it carries sub-group 7 and not the 4 of the other SN_ results.
        /// </summary>
        SN_BattleRoyalResult,
        CN_GameOut,
        SYN_RegistMatch,
        SYN_CancelMatch,
        SYN_CompleteMatch,
        GameStats_SYN,
        GameResult_Battle_Royal_SYN,
        SN_RegMatch,
        SN_MatchJoinCount,
        CQ_MatchWaitRoomJoin,
        SA_MatchWaitRoomJoin,
    }
}

namespace Packet.Mail
{
    public static class RootCode
    {
        public const int Code = 0xd0000;
        public const int Mail_Code = Code + 0x1000;
    }

    /// <summary>
    /// The values run from 0xd1000 to 0xd100d. The group is wider than its name: CQ_ChangeNickName
    /// is here at 0xd1008, while CQ_CreateNickName is in Packet.Account at 0x21004.
    /// </summary>
    public enum CODE
    {
        NN_StartMailList = RootCode.Mail_Code,
        NN_MailList,
        NN_EndMailList,
        SN_AddMailList,
        CQ_ReadMail,
        SA_ReadMail,
        CQ_RewardAttend,
        SA_RewardAttend,
        CQ_ChangeNickName,
        SA_ChangeNickName,
        CQ_ReceiveRandomBox,
        SA_ReceiveRandomBox,
        CQ_ReceiveBooster,
        SA_ReceiveBooster,
    }
}

namespace Packet.Quest
{
    public static class RootCode
    {
        public const int Code = 0xf0000;
        public const int Quest_Code = Code + 0x1000;
    }

    /// <summary>
    /// The values run from 0xf1000 to 0xf100f.
    /// </summary>
    public enum CODE
    {
        CQ_QuestFixList = RootCode.Quest_Code,
        SA_StartQuestFixList,
        NN_QuestFixList,
        SA_EndQuestFixList,
        CQ_QuestDayList,
        SA_StartQuestDayList,
        NN_QuestDayList,
        SA_EndQuestDayList,
        /// <summary>
        /// The order turns round here: the lists above put QuestFix before QuestDay, while the Done
        /// and Reward pairs put QuestDay first. A fixed distance between Fix and Day codes
        /// therefore does not hold: it is +4 for the lists and -2 for these pairs.
        /// </summary>
        CQ_DoneQuestDay,
        SA_DoneQuestDay,
        CQ_DoneQuestFix,
        SA_DoneQuestFix,
        CQ_RewardQuestDay,
        SA_RewardQuestDay,
        CQ_RewardQuestFix,
        SA_RewardQuestFix,
    }
}

namespace Packet.Rank
{
    public static class RootCode
    {
        /// <summary>
        /// From here on the group number needs more than one hex digit. A mask of 0xf0000 would
        /// turn 0x100000 into 0 and the next group's 0x110000 into 0x10000, so the group has to be
        /// taken with code &gt;&gt; 16.
        /// </summary>
        public const int Code = 0x100000;
        /// <summary>
        /// Named Info_Code where most groups repeat their own name, and works out to 0x101000.
        /// </summary>
        public const int Info_Code = Code + 0x1000;
    }

    /// <summary>
    /// The values run from 0x101000 to 0x10102b. Single records take two codes, CQ_ and SA_, and
    /// lists take four: CQ_TierRankList is 0x101012, its Start 0x101013, NN_TierRankList 0x101014
    /// and its End 0x101015.
    /// </summary>
    public enum CODE
    {
        CQ_RankRecord = RootCode.Info_Code,
        SA_RankRecord,
        CQ_RankTopRankerList,
        SA_StartRankTopRankerList,
        NN_RankTopRankerList,
        SA_EndRankTopRankerList,
        CQ_ChampRankTopRankerList,
        SA_StartChampRankTopRankerList,
        NN_ChampRankTopRankerList,
        SA_EndChampRankTopRankerList,
        CQ_ModeRankerList,
        SA_StartModeRankerList,
        NN_ModeRankerList,
        SA_EndModeRankerList,
        CQ_RankSelectRecordInfo,
        SA_RankSelectRecordInfo,
        CQ_NormalRecord,
        SA_NormalRecord,
        CQ_TierRankList,
        SA_StartTierRankList,
        NN_TierRankList,
        SA_EndTierRankList,
        CQ_UserRankBlockList,
        SA_StartUserRankBlockList,
        NN_UserRankBlockList,
        SA_EndUserRankBlockList,
        CQ_LevelRankList,
        SA_StartLevelRankList,
        NN_LevelRankList,
        SA_EndLevelRankList,
        CQ_OneOnOneRecord,
        SA_OneOnOneRecord,
        CQ_OneOnOneRankList,
        SA_StartOneOnOneRankList,
        NN_OneOnOneRankList,
        SA_EndOneOnOneRankList,
        CQ_PrevSeasonInfo,
        SA_PrevSeasonInfo,
        CQ_AiRecord,
        SA_AiRecord,
        CQ_PrevSeasonRankList,
        SA_StartPrevSeasonRankList,
        NN_PrevSeasonRankList,
        SA_EndPrevSeasonRankList,
    }
}

namespace Packet.Shop
{
    public static class RootCode
    {
        public const int Code = 0x110000;
        public const int Shop_Code = Code + 0x1000;
    }

    public enum CODE
    {
        CQ_BuyShopItem = RootCode.Shop_Code,
        SA_BuyShopItem,
        CQ_SellRune,
        /// <summary>
        /// Has the value 0x111003. Seven further codes fit after it, 0x111004 to 0x11100a, before
        /// one would equal the explicit 0x11100b of CQ_BuyRunePage.
        /// </summary>
        SA_SellRune,
        // 0x111004 to 0x11100a are unassigned.
        CQ_BuyRunePage = RootCode.Shop_Code + 0xb,
        SA_BuyRunePage,
        CQ_BuyRunePack,
        SA_BuyRunePack,
        CQ_UseCoupon,
        /// <summary>
        /// Has the value 0x111010. Only two codes fit between it and SN_ShopSkinList at 0x111013.
        /// </summary>
        SA_UseCoupon,
        // 0x111011 and 0x111012 are unassigned.
        SN_ShopSkinList = RootCode.Shop_Code + 0x13,
        /// <summary>
        /// Has the value 0x111014 and is not one of the ShopEventList codes of Packet.GMToolEvent,
        /// which start at 0x151008.
        /// </summary>
        SN_ShopEventList,
        CQ_SteamGetUserInfo,
        SA_SteamGetUserInfo,
        SN_InitShopEventList,
        SN_ShopPackList,
    }
}

namespace Packet.Tutorial
{
    public static class RootCode
    {
        public const int Code = 0x120000;
        public const int Tutorial_Code = Code + 0x1000;
    }

    /// <summary>
    /// Only CN_ names, 0x121000 to 0x121002, with no SA_ or SN_ counterpart in this enum.
    /// </summary>
    public enum CODE
    {
        CN_TutorialStart = RootCode.Tutorial_Code,
        CN_TutorialCompleted,
        CN_TutorialPlayProgressStage,
    }
}

namespace Packet.GM
{
    public static class RootCode
    {
        public const int Code = 0x130000;
        public const int GM_Code = Code + 0x1000;
    }

    public enum CODE
    {
        CQ_ServerInfoList = RootCode.GM_Code,
        /// <summary>
        /// CQ_ServerInfoList has no SA_ partner here: the next codes are this one at 0x131001 and
        /// ServerInfoList_ACK at 0x131002. Code that expects an SA_ after each CQ_ fails on this
        /// entry.
        /// </summary>
        ServerInfoList_SYN,
        ServerInfoList_ACK,
        ServerCrash_SYN,
        CQ_UserKick,
        SA_UserKick,
        CQ_ChattingNotic,
        SA_ChattingNotic,
        CQ_RollingNotic,
        SA_RollingNotic,
        CQ_PopUpNotic,
        SA_PopUpNotic,
        CQ_BlockChampList,
        SA_BlockChampList,
        CQ_BlockChampSkinList,
        SA_BlockChampSkinList,
        CQ_BlockPlayMode,
        SA_BlockPlayMode,
        SYN_ChattingNotic,
        SYN_RollingNotic,
        SYN_PopUpNotic,
        SN_ChattingNotic,
        SN_RollingNotic,
        SN_PopUpNotic,
        /// <summary>
        /// The SN_ names cover the champ list and the play mode, 0x131018 and 0x131019. The champ
        /// skin list has CQ_, SA_ and SYN_ codes but no SN_ code.
        /// </summary>
        SN_BlockChampList,
        SN_BlockPlayMode,
        CQ_UserChattingBlock,
        SA_UserChattingBlock,
        CQ_UserChattingBlockRelease,
        SA_UserChattingBlockRelease,
        CQ_UserRankBlock,
        SA_UserRankBlock,
        CQ_UserRankBlockRelease,
        SA_UserRankBlockRelease,
        CQ_GMToolEventUpdate,
        SA_GMToolEventUpdate,
        SYN_UserChattingBlock,
        SYN_UserChattingBlockRelease,
        /// <summary>
        /// Release comes before the plain block here, 0x131026 and then 0x131027, the reverse of
        /// the CQ_ pairs above. Matching the SYN_ codes to the CQ_ codes by position would swap the
        /// two.
        /// </summary>
        SYN_UserRankBlockRelease,
        SYN_UserRankBlock,
        SYN_GMEventUpdate,
        SYN_BlockChampList,
        SYN_BlockChampSkinList,
        SYN_BlockPlayMode,
        CQ_VCLevelUp,
        SA_VCLevelUp,
    }
}

namespace Packet.GMToolEvent
{
    public static class RootCode
    {
        public const int Code = 0x150000;
        public const int GMToolEvent_Code = Code + 0x1000;
    }

    /// <summary>
    /// The values run from 0x151000 to 0x151013. GMToolEvent also appears in names of Packet.GM,
    /// such as CQ_GMToolEventUpdate at 0x131022, and those carry group 0x13 instead of 0x15.
    /// </summary>
    public enum CODE
    {
        CQ_GMToolEventUpdateTime = RootCode.GMToolEvent_Code,
        SA_GMToolEventUpdateTime,
        CQ_GMToolEventList,
        SA_StartGMToolEventList,
        NN_GMToolEventList,
        SA_EndGMToolEventList,
        CQ_RankGameJoinNotic,
        SA_RankGameJoinNotic,
        CQ_ShopEventList,
        SA_StartShopEventList,
        NN_ShopEventList,
        SA_EndShopEventList,
        /// <summary>
        /// This list has three codes, 0x15100c to 0x15100e, with NN_ before a single SA_ and no
        /// Start code. A reader that waits for a Start, as SA_StartShopEventList allows above,
        /// would not see one.
        /// </summary>
        CQ_GMToolEventPageApplyList,
        NN_GMToolEventPageApplyList,
        SA_GMToolEventPageApplyList,
        CQ_GMToolEventPageProgressInfo,
        NN_GMToolEventProgressList,
        SA_GMToolEventProgressList,
        CQ_GMToolEventReward,
        SA_GMToolEventReward,
    }
}

namespace Packet.Cheat
{
    public static class RootCode
    {
        public const int Code = 0x160000;
        public const int Cheat_Code = Code + 0x1000;
    }

    /// <summary>
    /// Two codes, 0x161000 and 0x161001.
    /// </summary>
    public enum CODE
    {
        CQ_ChaetCode = RootCode.Cheat_Code,
        SA_ChaetCode,
    }
}

namespace Packet.AutoChess
{
    public static class RootCode
    {
        public const int Code = 0x170000;
        public const int AutoChess_Code = Code + 0x1000;
    }

    /// <summary>
    /// The values run from 0x171000 to 0x17102a. Not all names that mention chess are here:
    /// NN_ChessCoolTimeSync is in Packet.InGame at 0xc103c.
    /// </summary>
    public enum CODE
    {
        CQ_AutoChessJoinRoom = RootCode.AutoChess_Code,
        SA_AutoChessJoinRoom,
        CN_StartMapLoading,
        CN_EndMapLoading,
        SN_UserInfoAutoChess,
        CQ_BuyChamp,
        SA_BuyChamp,
        SN_RoundPrepareInfo,
        SN_RoundReadyInfo,
        SN_RoundMoveCameraInfo,
        SN_RoundBattleInfo,
        SN_RoundAddBattleInfo,
        SN_RoundResult,
        CQ_BuyUserExp,
        SA_BuyUserExp,
        CQ_SellChamp,
        SA_SellChamp,
        SN_SellChamp,
        CQ_BuyChampList,
        /// <summary>
        /// The whole reply name is one code, 0x171013, with no Start or End codes around it, unlike
        /// lists such as SA_StartShopEventList.
        /// </summary>
        SA_BuyChampList,
        SN_EnforceChamp,
        SN_AutoChessResult,
        SN_AutoChessFailInfo,
        GameResult_AutoChess_SYN,
        CN_EntitySlotMove,
        SN_EntitySlotMove,
        SN_UserAutoChessStatus,
        SN_UserAutoChessAsset,
        SN_AddNationInfoSync,
        SN_AddRoleInfoSync,
        SN_ListNationInfoSync,
        SN_ListRoleInfoSync,
        CN_EntitySlotMoveChange,
        SN_EntitySlotMoveChange,
        CQ_RotationChampLock,
        SA_RotationChampLock,
        CN_ItemPickUp,
        SN_ItemPickUp,
        CN_ItemEquip,
        SN_ItemEquip,
        SN_ItemInvenSlotInfo,
        /// <summary>
        /// Separate from CQ_ReJoin of Packet.InGame: this is 0x171029 and that one is 0xc7007. New
        /// codes belong after SA_ReJoinChess, where they renumber nothing.
        /// </summary>
        CQ_ReJoinChess,
        SA_ReJoinChess,
    }
}
