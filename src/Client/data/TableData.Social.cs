/*
 * Collects the sheet lists behind the social, guild, mission, achievement and event data into
 * thirteen LoadGroup objects. Each group has the same eight static members around it, which
 * forward to that group and add no checks, conversion or error handling. The group fields are
 * readonly, so the object behind a name stays the same for the life of the program while its
 * IsLoaded value can change. The groups are initialised from top to bottom within this part of the
 * class, but C# fixes no order between the parts of a partial class, so an initialiser here should
 * not read a group declared in another part.
 */
using Corvalt;

namespace Client.Data;

// The social and event files. GMEventTypeDef has no file in the start-up list; nothing loads it.
public static partial class TableData
{
    /// <summary>
    /// The LIST expressions are evaluated once, when this field is initialised. Reading them again
    /// is not part of a later load call in these wrappers, so the group works with what Sheet.Of
    /// was given at that time.
    /// </summary>
    public static readonly LoadGroup CountryGroup = new("Country",
        Sheet.Of(T_CountryData.LIST),
        Sheet.Of(T_CountryStatus.LIST));

    /// <summary>
    /// Despite its broad name, the group has only the T_SOCIAL_TYPE sheet. Guilds, countries and
    /// friend invites each have their own group, so loading Social brings in none of them.
    /// </summary>
    public static readonly LoadGroup SocialGroup = new("Social", Sheet.Of(T_SOCIAL_TYPE.LIST));

    /// <summary>
    /// A group may have a single sheet; it still gets the full set of wrappers, so callers treat it
    /// like the larger ones.
    /// </summary>
    public static readonly LoadGroup MacroGroup = new("Macro", Sheet.Of(T_Macro.LIST));

    /// <summary>
    /// Chat words and nicknames are two lists under one flag. Code that checks only nicknames still
    /// depends on the load of the whole group.
    /// </summary>
    public static readonly LoadGroup ProhibitedGroup = new("Prohibited",
        Sheet.Of(T_ProhibitedChattingTable.LIST),
        Sheet.Of(T_ProhibitedNickNameTable.LIST));

    /// <summary>
    /// Achievements are spread over several groups. The day and fixing data are here,
    /// T_InviteAchieveData is in FacebookFriendsInviteGroup and T_GoogleAchievement is in
    /// PlatformAchievementGroup.
    /// </summary>
    public static readonly LoadGroup AchieveGroup = new("Achieve",
        Sheet.Of(T_AchieveDayData.LIST),
        Sheet.Of(T_AchieveFixingData.LIST),
        Sheet.Of(T_AchieveCompleteType.LIST),
        Sheet.Of(T_AchieveType.LIST));

    /// <summary>
    /// The reward and title sheets travel with the main workmanship table. Load_Reward_JSON does
    /// not reach T_WorkmanshipRewardTable, so this group has to be loaded for it.
    /// </summary>
    public static readonly LoadGroup WorkmanshipGroup = new("Workmanship",
        Sheet.Of(T_WorkmanshipTable.LIST),
        Sheet.Of(T_WorkmanshipRewardTable.LIST),
        Sheet.Of(T_WorkmanshipTitleTable.LIST));

    /// <summary>
    /// The name speaks of a platform, but the only achievement data sheet is T_GoogleAchievement,
    /// next to a sheet of types. A sheet for another platform would need its own Sheet.Of entry
    /// here.
    /// </summary>
    public static readonly LoadGroup PlatformAchievementGroup = new("PlatformAchievement",
        Sheet.Of(T_GoogleAchievement.LIST),
        Sheet.Of(T_PlatformAchievementType.LIST));

    /// <summary>
    /// Guild missions are part of this group along with tiers, member powers and emblems. Their
    /// completion types are in T_MissionCompleteType, a different sheet from the
    /// T_DailyMissionCompleteType of MissionGroup, so the two lists must not be mixed up.
    /// </summary>
    public static readonly LoadGroup GuildDataGroup = new("GuildData",
        Sheet.Of(T_GuildConfig.LIST),
        Sheet.Of(T_GuildTier.LIST),
        Sheet.Of(T_ExpansionCapacity.LIST),
        Sheet.Of(T_GuildActionPoint.LIST),
        Sheet.Of(T_GuildMemberPower.LIST),
        Sheet.Of(T_GuildEmblem.LIST),
        Sheet.Of(T_GuildMissionData.LIST),
        Sheet.Of(T_MissionCompleteType.LIST),
        Sheet.Of(T_GuildMissionUnlockType.LIST));

    /// <summary>
    /// The entries and their types share a group, so one call loads both and one flag answers for
    /// both.
    /// </summary>
    public static readonly LoadGroup EchoListGroup = new("EchoList",
        Sheet.Of(T_EchoList.LIST),
        Sheet.Of(T_EchoType.LIST));

    /// <summary>
    /// The sheet type is T_InviteAchieveData, so a search for the group's name will not find the
    /// row type. The wrappers go by the group name.
    /// </summary>
    public static readonly LoadGroup FacebookFriendsInviteGroup = new("FacebookFriendsInvite", Sheet.Of(T_InviteAchieveData.LIST));

    /// <summary>
    /// Holds the daily missions only. The guild missions come with GuildDataGroup and need a
    /// separate load.
    /// </summary>
    public static readonly LoadGroup MissionGroup = new("Mission",
        Sheet.Of(T_DailyMissionData.LIST),
        Sheet.Of(T_DailyMissionCompleteType.LIST));

    /// <summary>
    /// T_GuildEmblem is not here but in GuildDataGroup, so unloading this group does not unload the
    /// guild emblems.
    /// </summary>
    public static readonly LoadGroup EmblemGroup = new("Emblem", Sheet.Of(T_EmblemTable.LIST));

    /// <summary>
    /// The sheets are type and subtype lists only, with no sheet of event rows among them. They
    /// still form a normal group with its own flag, and a failure in any of these initialisers
    /// would make the whole TableData class unusable, since .NET then throws a
    /// TypeInitializationException on access.
    /// </summary>
    public static readonly LoadGroup GMEventTypeDefGroup = new("GMEventTypeDef",
        Sheet.Of(T_EVENT_TYPE.LIST),
        Sheet.Of(T_EVENT_TARGET.LIST),
        Sheet.Of(T_EVENT_VIEW_POSITION.LIST),
        Sheet.Of(T_EVENT_COMPLETE_TYPE.LIST),
        Sheet.Of(T_EVENT_COMPLETE_SUB_TYPE.LIST),
        Sheet.Of(T_EVENT_CONNECT_SUB_TYPE.LIST),
        Sheet.Of(T_EVENT_REWARD_SUPPLY_TYPE.LIST),
        Sheet.Of(T_EVENT_INGAME_SUB_TYPE.LIST),
        Sheet.Of(T_EVENT_INGAME_RESULT_TYPE.LIST),
        Sheet.Of(T_EVENT_INGAME_CHAMP_SUB_TYPE.LIST),
        Sheet.Of(T_EVENT_INGAME_ACTION_SUBTYPE.LIST),
        Sheet.Of(T_EVENT_INGAME_STATS_SUBTYPE.LIST),
        Sheet.Of(T_EVENT_P_CONTENTS_SUBTYPE.LIST),
        Sheet.Of(T_EVENT_CONTENTS_REPLAY_SUBTYPE.LIST),
        Sheet.Of(T_EVENT_CONTENTS_GUILD_SUBTYPE.LIST),
        Sheet.Of(T_EVENT_PAYMENT_SUBTYPE.LIST),
        Sheet.Of(T_EVENT_REWARD_VALUE_SUBTYPE.LIST),
        Sheet.Of(T_EVENT_CONTENTS_ACHIEVE_SUBTYPE.LIST));

    /// <summary>
    /// The pattern of these eight members repeats for every group below. When a group is added or
    /// renamed, each member must point to the same group; a wrong one still compiles, because the
    /// groups share one type.
    /// </summary>
    public static bool isLoad_Country { get => CountryGroup.IsLoaded; set => CountryGroup.IsLoaded = value; }
    /// <summary>
    /// Expects the JSON itself and not a path to it. Load_Country_XML is the one that takes a path.
    /// </summary>
    public static bool Load_Country_JSON(string _data) => CountryGroup.LoadJson(_data);
    public static bool Load_Country_Data(string _data) => CountryGroup.LoadData(_data);
    public static bool Load_Country_XML(string file_path) => CountryGroup.LoadXmlFile(file_path);
    /// <summary>
    /// Acts on both country sheets at once, as there is no call here to unload only
    /// T_CountryStatus.
    /// </summary>
    public static void UnLoad_Country() => CountryGroup.Unload();
    public static void Save_Country_XML(string file_path) => CountryGroup.SaveXml(file_path);
    public static void Save_Country_Json(string file_path) => CountryGroup.SaveJson(file_path);
    public static void Load_Country() => CountryGroup.MarkLoaded();

    /// <summary>
    /// Belongs to the T_SOCIAL_TYPE sheet alone, so true here does not mean that the other social
    /// groups are ready.
    /// </summary>
    public static bool isLoad_Social { get => SocialGroup.IsLoaded; set => SocialGroup.IsLoaded = value; }
    public static bool Load_Social_JSON(string _data) => SocialGroup.LoadJson(_data);
    public static bool Load_Social_Data(string _data) => SocialGroup.LoadData(_data);
    public static bool Load_Social_XML(string file_path) => SocialGroup.LoadXmlFile(file_path);
    public static void UnLoad_Social() => SocialGroup.Unload();
    public static void Save_Social_XML(string file_path) => SocialGroup.SaveXml(file_path);
    public static void Save_Social_Json(string file_path) => SocialGroup.SaveJson(file_path);
    public static void Load_Social() => SocialGroup.MarkLoaded();

    public static bool isLoad_Macro { get => MacroGroup.IsLoaded; set => MacroGroup.IsLoaded = value; }
    public static bool Load_Macro_JSON(string _data) => MacroGroup.LoadJson(_data);
    public static bool Load_Macro_Data(string _data) => MacroGroup.LoadData(_data);
    public static bool Load_Macro_XML(string file_path) => MacroGroup.LoadXmlFile(file_path);
    /// <summary>
    /// Returns nothing; a caller that wants to know the state afterwards has to read isLoad_Macro.
    /// </summary>
    public static void UnLoad_Macro() => MacroGroup.Unload();
    public static void Save_Macro_XML(string file_path) => MacroGroup.SaveXml(file_path);
    public static void Save_Macro_Json(string file_path) => MacroGroup.SaveJson(file_path);
    public static void Load_Macro() => MacroGroup.MarkLoaded();

    /// <summary>
    /// A plain pass to the group, with no load on first read. Code that reads the lists must see to
    /// the load itself.
    /// </summary>
    public static bool isLoad_Prohibited { get => ProhibitedGroup.IsLoaded; set => ProhibitedGroup.IsLoaded = value; }
    public static bool Load_Prohibited_JSON(string _data) => ProhibitedGroup.LoadJson(_data);
    public static bool Load_Prohibited_Data(string _data) => ProhibitedGroup.LoadData(_data);
    public static bool Load_Prohibited_XML(string file_path) => ProhibitedGroup.LoadXmlFile(file_path);
    public static void UnLoad_Prohibited() => ProhibitedGroup.Unload();
    public static void Save_Prohibited_XML(string file_path) => ProhibitedGroup.SaveXml(file_path);
    public static void Save_Prohibited_Json(string file_path) => ProhibitedGroup.SaveJson(file_path);
    public static void Load_Prohibited() => ProhibitedGroup.MarkLoaded();

    /// <summary>
    /// Says nothing about invite or platform achievements, which have their own flags.
    /// </summary>
    public static bool isLoad_Achieve { get => AchieveGroup.IsLoaded; set => AchieveGroup.IsLoaded = value; }
    public static bool Load_Achieve_JSON(string _data) => AchieveGroup.LoadJson(_data);
    public static bool Load_Achieve_Data(string _data) => AchieveGroup.LoadData(_data);
    public static bool Load_Achieve_XML(string file_path) => AchieveGroup.LoadXmlFile(file_path);
    public static void UnLoad_Achieve() => AchieveGroup.Unload();
    public static void Save_Achieve_XML(string file_path) => AchieveGroup.SaveXml(file_path);
    public static void Save_Achieve_Json(string file_path) => AchieveGroup.SaveJson(file_path);
    public static void Load_Achieve() => AchieveGroup.MarkLoaded();

    public static bool isLoad_Workmanship { get => WorkmanshipGroup.IsLoaded; set => WorkmanshipGroup.IsLoaded = value; }
    public static bool Load_Workmanship_JSON(string _data) => WorkmanshipGroup.LoadJson(_data);
    public static bool Load_Workmanship_Data(string _data) => WorkmanshipGroup.LoadData(_data);
    public static bool Load_Workmanship_XML(string file_path) => WorkmanshipGroup.LoadXmlFile(file_path);
    public static void UnLoad_Workmanship() => WorkmanshipGroup.Unload();
    public static void Save_Workmanship_XML(string file_path) => WorkmanshipGroup.SaveXml(file_path);
    public static void Save_Workmanship_Json(string file_path) => WorkmanshipGroup.SaveJson(file_path);
    public static void Load_Workmanship() => WorkmanshipGroup.MarkLoaded();

    public static bool isLoad_PlatformAchievement { get => PlatformAchievementGroup.IsLoaded; set => PlatformAchievementGroup.IsLoaded = value; }
    /// <summary>
    /// The group's bool is the only report of the outcome, and it covers both sheets together. It
    /// does not tell the caller which of them caused a false.
    /// </summary>
    public static bool Load_PlatformAchievement_JSON(string _data) => PlatformAchievementGroup.LoadJson(_data);
    public static bool Load_PlatformAchievement_Data(string _data) => PlatformAchievementGroup.LoadData(_data);
    public static bool Load_PlatformAchievement_XML(string file_path) => PlatformAchievementGroup.LoadXmlFile(file_path);
    public static void UnLoad_PlatformAchievement() => PlatformAchievementGroup.Unload();
    public static void Save_PlatformAchievement_XML(string file_path) => PlatformAchievementGroup.SaveXml(file_path);
    public static void Save_PlatformAchievement_Json(string file_path) => PlatformAchievementGroup.SaveJson(file_path);
    public static void Load_PlatformAchievement() => PlatformAchievementGroup.MarkLoaded();

    /// <summary>
    /// Also the flag to look at for guild missions, since isLoad_Mission follows only the daily
    /// ones.
    /// </summary>
    public static bool isLoad_GuildData { get => GuildDataGroup.IsLoaded; set => GuildDataGroup.IsLoaded = value; }
    public static bool Load_GuildData_JSON(string _data) => GuildDataGroup.LoadJson(_data);
    public static bool Load_GuildData_Data(string _data) => GuildDataGroup.LoadData(_data);
    public static bool Load_GuildData_XML(string file_path) => GuildDataGroup.LoadXmlFile(file_path);
    public static void UnLoad_GuildData() => GuildDataGroup.Unload();
    public static void Save_GuildData_XML(string file_path) => GuildDataGroup.SaveXml(file_path);
    public static void Save_GuildData_Json(string file_path) => GuildDataGroup.SaveJson(file_path);
    public static void Load_GuildData() => GuildDataGroup.MarkLoaded();

    public static bool isLoad_EchoList { get => EchoListGroup.IsLoaded; set => EchoListGroup.IsLoaded = value; }
    public static bool Load_EchoList_JSON(string _data) => EchoListGroup.LoadJson(_data);
    public static bool Load_EchoList_Data(string _data) => EchoListGroup.LoadData(_data);
    public static bool Load_EchoList_XML(string file_path) => EchoListGroup.LoadXmlFile(file_path);
    public static void UnLoad_EchoList() => EchoListGroup.Unload();
    public static void Save_EchoList_XML(string file_path) => EchoListGroup.SaveXml(file_path);
    public static void Save_EchoList_Json(string file_path) => EchoListGroup.SaveJson(file_path);
    /// <summary>
    /// Calls MarkLoaded, not one of the loaders, although its name differs from theirs only by the
    /// missing suffix.
    /// </summary>
    public static void Load_EchoList() => EchoListGroup.MarkLoaded();

    public static bool isLoad_FacebookFriendsInvite { get => FacebookFriendsInviteGroup.IsLoaded; set => FacebookFriendsInviteGroup.IsLoaded = value; }
    public static bool Load_FacebookFriendsInvite_JSON(string _data) => FacebookFriendsInviteGroup.LoadJson(_data);
    public static bool Load_FacebookFriendsInvite_Data(string _data) => FacebookFriendsInviteGroup.LoadData(_data);
    public static bool Load_FacebookFriendsInvite_XML(string file_path) => FacebookFriendsInviteGroup.LoadXmlFile(file_path);
    public static void UnLoad_FacebookFriendsInvite() => FacebookFriendsInviteGroup.Unload();
    /// <summary>
    /// Path first and only: the content written comes from the group, so the caller chooses where
    /// to save but not which sheets.
    /// </summary>
    public static void Save_FacebookFriendsInvite_XML(string file_path) => FacebookFriendsInviteGroup.SaveXml(file_path);
    public static void Save_FacebookFriendsInvite_Json(string file_path) => FacebookFriendsInviteGroup.SaveJson(file_path);
    public static void Load_FacebookFriendsInvite() => FacebookFriendsInviteGroup.MarkLoaded();

    /// <summary>
    /// Covers the daily mission data and its completion types.
    /// </summary>
    public static bool isLoad_Mission { get => MissionGroup.IsLoaded; set => MissionGroup.IsLoaded = value; }
    public static bool Load_Mission_JSON(string _data) => MissionGroup.LoadJson(_data);
    public static bool Load_Mission_Data(string _data) => MissionGroup.LoadData(_data);
    public static bool Load_Mission_XML(string file_path) => MissionGroup.LoadXmlFile(file_path);
    public static void UnLoad_Mission() => MissionGroup.Unload();
    public static void Save_Mission_XML(string file_path) => MissionGroup.SaveXml(file_path);
    public static void Save_Mission_Json(string file_path) => MissionGroup.SaveJson(file_path);
    public static void Load_Mission() => MissionGroup.MarkLoaded();

    public static bool isLoad_Emblem { get => EmblemGroup.IsLoaded; set => EmblemGroup.IsLoaded = value; }
    public static bool Load_Emblem_JSON(string _data) => EmblemGroup.LoadJson(_data);
    public static bool Load_Emblem_Data(string _data) => EmblemGroup.LoadData(_data);
    public static bool Load_Emblem_XML(string file_path) => EmblemGroup.LoadXmlFile(file_path);
    public static void UnLoad_Emblem() => EmblemGroup.Unload();
    public static void Save_Emblem_XML(string file_path) => EmblemGroup.SaveXml(file_path);
    public static void Save_Emblem_Json(string file_path) => EmblemGroup.SaveJson(file_path);
    public static void Load_Emblem() => EmblemGroup.MarkLoaded();

    /// <summary>
    /// Works like the other flags and can be set by hand, in which case it records what the caller
    /// says and not the result of a load.
    /// </summary>
    public static bool isLoad_GMEventTypeDef { get => GMEventTypeDefGroup.IsLoaded; set => GMEventTypeDefGroup.IsLoaded = value; }
    public static bool Load_GMEventTypeDef_JSON(string _data) => GMEventTypeDefGroup.LoadJson(_data);
    public static bool Load_GMEventTypeDef_Data(string _data) => GMEventTypeDefGroup.LoadData(_data);
    public static bool Load_GMEventTypeDef_XML(string file_path) => GMEventTypeDefGroup.LoadXmlFile(file_path);
    public static void UnLoad_GMEventTypeDef() => GMEventTypeDefGroup.Unload();
    public static void Save_GMEventTypeDef_XML(string file_path) => GMEventTypeDefGroup.SaveXml(file_path);
    public static void Save_GMEventTypeDef_Json(string file_path) => GMEventTypeDefGroup.SaveJson(file_path);
    /// <summary>
    /// Has no result to check, so a caller that needs to know whether the event types were read
    /// should use one of the loaders that return a bool.
    /// </summary>
    public static void Load_GMEventTypeDef() => GMEventTypeDefGroup.MarkLoaded();
}
