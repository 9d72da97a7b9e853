/*
 * Gives the client's limits, identifiers, timings and scene names one shared place to be read
 * from. Everything except the two web addresses at the end is a const, so the compiler copies the
 * value into each use, and an assembly that uses one keeps the old number until it is rebuilt.
 * Those two addresses are ordinary static fields, the only state here that can change at run time.
 * LoadingGameStage, for example, takes its gate and play connect time-outs from here.
 */
namespace Client.Application;

/// <summary>The client's named constants.</summary>
public static class GlobalVariables
{
    // Names
    public const string GameName = "BraskLeague";
    public const string ZerazeLoginScene = "mobile_start_scene";
    public const string MainLobbyScene = "mobile_main_lobby";
    /// <summary>
    /// A string, not a number: joining it with 1 gives "01", and it must be compared with text.
    /// </summary>
    public const string Zero = "0";
    public const string SSN = "43";
    public const string FILESETNO = "0";

    // Text and field sizes
    public const int MaxIP = 16;
    public const int MaxDomainIP = 128;
    public const int MAX_LEN_HOST = 128;
    public const int MaxId = 32;
    public const int MaxPwd = 32;
    /// <summary>
    /// The nickname limits are independent literals (40, 25, 64 and the byte range 4 to 16), so
    /// changing one moves none of the others.
    /// </summary>
    public const int MaxNickName = 40;
    public const int LengthNickName = 25;
    public const int LengthNickNameDB = 64;
    /// <summary>
    /// Counted in bytes, so the number of letters depends on the encoding: in UTF-8, 16 bytes hold
    /// 16 ASCII letters but only 5 three-byte characters.
    /// </summary>
    public const int MaxByteNickName = 16;
    public const int MinByteNickName = 4;
    public const int MaxPushToken = 400;
    public const int AccessTokenLength = 300;
    public const int SteamAccessTokenLength = 500;
    public const int LengthFacebookId = 32;
    public const int LengthFacebookName = 64;
    public const int LengthPlatformPlayerID = 32;
    public const int PlatformLinkCodeLength = 20;
    public const int LanguageAndCoutrySize = 8;
    public const int DevcieModelNameSize = 64;
    public const int PhoneNumberSize = 16;
    public const int MaxCouponLength = 16;
    public const int MaxCouponLengths = 64;
    public const int MaxCouponErrorMsgLengths = 256;
    public const int LengthGameModeBlock = 24;
    public const int LengthCommand = 128;
    public const int LengthChat = 160;
    public const int LengthNotice = 256;
    public const int LengthGuildName = 16;
    public const int LengthGuildNotice = 512;
    public const int LengthGuildMemo = 128;
    public const int MaxGuildNameLength = 32;
    public const int MaxGuildInfoLength = 400;
    public const int MaxGuildBoardLength = 800;
    public const int ReturnRewardLegnth = 200;
    public const int MaxRunePageNameLength = 30;

    // Counts
    public const int MaxParties = 3;
    public const int MaxPartyCount = 3;
    public const int MaxChampSlots = 50;
    public const int MaxSelectChampSlots = 5;
    public const int MaxRunePages = 5;
    public const int MaxRunePageCount = 20;
    /// <summary>
    /// A literal 27, not computed from the two socket counts below, so a change to those leaves it
    /// as it is.
    /// </summary>
    public const int MaxRuneSockets = 27;
    public const int RuneSocketCount = 8;
    public const int RuneSocketCount_Gold = 3;
    public const int MaxRuneVariableCount = 99;
    public const int RuneShopRandomSlotCount = 2;
    public const int MaxEnchantRuneSlots = 5;
    public const int MaxDecompositionRuneSlot = 5;
    public const int MaxSellRuneSlots = 8;
    public const int UnmountRuneExpensive = 6;
    public const int MaxChessInvenItem = 8;
    public const int MaxRewardIcons = 2;
    public const int MaxRewardTypes = 16;
    public const int MaxSuraPartyChamps = 5;
    public const int MaxBossPartyChamps = 5;
    public const int MaxFightPartyChamps = 3;
    public const int MaxMissionPartyChamps = 3;
    public const int MaxXvxPartyChamps = 3;
    public const int MaxMissionItemSlots = 4;
    public const int MaxItemSlots = 5;
    public const int MaxOptionItemSlots = 2;
    public const int MaxSelectBullets = 3;
    public const int MaxMasteris = 3;
    public const int MaxSkillSlots = 3;
    public const int MaxSkillLevel = 4;
    public const int MaxIngameItemLevel = 5;
    public const int MaxIngameChampLevel = 10;
    public const int MaxComplimentTypesCount = 3;
    public const int ChampHpRuleCount = 9;
    public const int WardHpRuleCount = 4;
    public const int MaxIngameTextLabel = 25;
    public const int MaxRecommandBuddyListCount = 10;
    public const int MaxFacebookFriendBuddyListCount = 50;
    public const int MaxBuddyCount = 100;
    public const int MaxChampionshipParty = 6;
    public const int MaxRotationChampCount = 3;
    public const int IngameMinimapIconDefaultCount = 30;
    public const int IngameMinimapIconDefaultMaxCount = 50;
    public const int MaxChatCount = 100;
    public const int MaxMyinfoRecordCount = 20;

    // Movement synchronisation
    public const ulong SyncDelayTime = 50;
    public const float IgnoreInterpDistance = 0.3f;
    /// <summary>
    /// An int, so dividing a smaller int time by it gives 0 (50 / 100); cast to float first when a
    /// fraction is wanted.
    /// </summary>
    public const int IgnoreInterpTime = 100;
    public const float MaxInterpDistance = 6.0f;
    public const float DistancePrecision = 0.02f;
    /// <summary>
    /// High names the rate, not the length: an interval of 0.1 fits ten times into the low one of
    /// 1.0.
    /// </summary>
    public const float HighSyncInterval = 0.1f;
    public const float MiddleSyncInterval = 0.3f;
    public const float LowSyncInterval = 1.0f;
    public const float MinDistanceToSP = 3.0f;
    public const float MaxDistanceToSP = 5.0f;
    public const float SearchRadiusDuringDash = 0.7f;
    public const float SearchWidthDuringDash = 1.0f;
    public const float TouchMoveInterval = 0.05f;

    // Battle
    public const float MinimumHP = 0.5f;
    public const float ExpireTimeOfCombat = 5.0f;
    public const float ExpireTimeOfAngry = 1.0f;
    public const int BlueSpawnIndex = 1;
    /// <summary>
    /// Ten above BlueSpawnIndex, so a run of more than ten consecutive indexes from 1 would reach
    /// it.
    /// </summary>
    public const int RedSpawnIndex = 11;
    public const int ObserverObjectID = 3000;
    public const float SurrenDelayTime = 1.0f;
    public const float MinTargetSignSize = 0.4f;
    public const int fx_UI_move_point = 300407;
    public const int fx_UI_moveattack_point = 300408;

    // Keys and indexes
    public const int StandardUserKey = 100000;
    /// <summary>
    /// Keep it in an integer: above 16,777,216 a float cannot hold every whole number, so 19010103
    /// would be rounded.
    /// </summary>
    public const int SpecialRandomBoxIndex = 19010102;

    // Times (connect time-outs in milliseconds)
    public const int InviteRetentiontime = 30;
    public const int aDayInSeconds = 86400;
    /// <summary>
    /// 7 × 86,400. In milliseconds one week still fits an int (604,800,000), but four weeks
    /// (2,419,200,000) overflow it.
    /// </summary>
    public const int aWeekInSeconds = 604800;
    /// <summary>
    /// Ten seconds, passed to AddConnection by the reconnection loop; when that call returns false
    /// the loop goes to its Error state at once.
    /// </summary>
    public const int GateServerConnectTimeOut = 10000;
    public const int LobbyServerConnectTimeOut = 10000;
    /// <summary>
    /// Passed to AddConnection when a match is joined; a failed connect sends the player back to
    /// the lobby.
    /// </summary>
    public const int PlayServerConnectTimeOut = 10000;
    public const float UpdateUIDefaultValue = 0.01f;
    public const float UpdateUILooseValue = 0.05f;

    // Languages
    public const int LANG_COMMON = 1;
    /// <summary>
    /// The language ids run from 1 to 15 without a gap, so an int left at its default 0 matches
    /// none of them.
    /// </summary>
    public const int LANG_KO = 2;
    public const int LANG_EN = 3;
    public const int LANG_VI = 4;
    public const int LANG_ID = 5;
    public const int LANG_ZH_CN = 6;
    /// <summary>
    /// Chinese has two ids, so a test for just one of them misses the other.
    /// </summary>
    public const int LANG_ZH_TW = 7;
    public const int LANG_JP = 8;
    public const int LANG_FR = 9;
    public const int LANG_DE = 10;
    public const int LANG_IT = 11;
    public const int LANG_PT = 12;
    public const int LANG_TR = 13;
    public const int LANG_ES = 14;
    public const int LANG_TH = 15;

    // Server zones
    public const int ZONE_KOR = 1;
    public const int ZONE_SYDNEY = 2;
    public const int ZONE_VIRGINIA = 3;

    // Operating systems
    public const int OS_IOS = 1;
    public const int OS_ANDROID = 2;
    public const int OS_TIZEN = 3;
    public const int OS_WINDOWS = 4;
    /// <summary>
    /// Give a new system the next number, 6, rather than inserting it before this one, which would
    /// change what a stored 5 means.
    /// </summary>
    public const int OS_ETC = 5;

    // Customer-service forms (local and English); settings, opened in the browser.
    public static string CSCenterURL = "https://support.invalid/form";
    /// <summary>
    /// Read at run time, so a new assignment reaches later readers without a rebuild, but it cannot
    /// serve as a case label or a default argument.
    /// </summary>
    public static string CSEngCenterURL = "https://support.invalid/form/en";
}
