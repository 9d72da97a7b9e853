/*
 * Groups the sheet lists for accounts, ranks, the shop and matchmaking into six LoadGroup objects
 * and gives each the same set of static entry points. A caller picks a group by the name in the
 * method, and the wrapper forwards the text or path to that group unchanged. The wrappers keep no
 * state of their own, so using a group field directly and using its wrappers act on the same
 * object. No wrapper here loads a second group, so a caller that needs rank and match data must
 * load both.
 */
using Corvalt;

namespace Client.Data;

// The account, rank, shop and matchmaking files, in the order of their sheets in each file.
public static partial class TableData
{
    /// <summary>
    /// The account data is held in three groups of one sheet each, so experience, generation and
    /// rank can be loaded or unloaded apart from one another. The group name and the sheet type
    /// differ here: Account_Exp is backed by T_AccountExpDataTable.
    /// </summary>
    public static readonly LoadGroup Account_ExpGroup = new("Account_Exp", Sheet.Of(T_AccountExpDataTable.LIST));

    public static readonly LoadGroup Account_GenerateGroup = new("Account_Generate", Sheet.Of(T_Account_Generate.LIST));

    /// <summary>
    /// Holds T_AccountRank only. The rank table, tiers and seasons are in RankGroup, which has its
    /// own flag.
    /// </summary>
    public static readonly LoadGroup Account_RankGroup = new("Account_Rank", Sheet.Of(T_AccountRank.LIST));

    /// <summary>
    /// T_RankTable and T_RankTable_old are separate sheets of the same group, so they load and
    /// unload together. T_MatchOption and T_NormalGameType are here as well, not in MatchGroup, so
    /// Load_Match_JSON alone does not cover them.
    /// </summary>
    public static readonly LoadGroup RankGroup = new("Rank",
        Sheet.Of(T_RankTable.LIST),
        Sheet.Of(T_RankTable_old.LIST),
        Sheet.Of(T_NormalGameType.LIST),
        Sheet.Of(T_MatchOption.LIST),
        Sheet.Of(T_OwnerType.LIST),
        Sheet.Of(T_OptionType.LIST),
        Sheet.Of(T_RankTestType.LIST),
        Sheet.Of(T_Season.LIST),
        Sheet.Of(T_SeasonEnd.LIST),
        Sheet.Of(T_MMRControlType.LIST),
        Sheet.Of(T_TierType.LIST),
        Sheet.Of(T_RankStep.LIST));

    /// <summary>
    /// Package and function items come with the shop sheets, while the item ids and item types are
    /// in ItemsGroup. Code that joins a shop row to its item type therefore depends on two groups.
    /// </summary>
    public static readonly LoadGroup ShopGroup = new("Shop",
        Sheet.Of(T_ShopTable.LIST),
        Sheet.Of(T_MARKET.LIST),
        Sheet.Of(T_SHOP_GROUP.LIST),
        Sheet.Of(T_SHOP_EVENT_TYPE.LIST),
        Sheet.Of(T_RecommendRuneTable.LIST),
        Sheet.Of(T_PackageItemTable.LIST),
        Sheet.Of(T_FuntionItemTable.LIST));

    /// <summary>
    /// The sheet order is meant to follow the file, so a new sheet belongs at its place in that
    /// file and not simply at the end. T_RankDuoMatchOption is kept here although the general
    /// T_MatchOption is in RankGroup, and T_AiRuneSlotTable is here although T_RuneSlotTable is in
    /// ItemsGroup.
    /// </summary>
    public static readonly LoadGroup MatchGroup = new("Match",
        Sheet.Of(T_AIWaitTime_Royal_Solo.LIST),
        Sheet.Of(T_AIWaitTime_Royal_Duo.LIST),
        Sheet.Of(T_AIWaitTime_Royal_Trio.LIST),
        Sheet.Of(T_AIWaitTime_Chess.LIST),
        Sheet.Of(T_MatchConditionTable.LIST),
        Sheet.Of(T_MatchConditionTable_Ranking.LIST),
        Sheet.Of(T_MatchConditionTable_Protect.LIST),
        Sheet.Of(T_RankDuoMatchOption.LIST),
        Sheet.Of(T_NormalMMrRewardRate.LIST),
        Sheet.Of(T_AiMatchingWaitTime.LIST),
        Sheet.Of(T_RankGameAiMatchingWaitTime.LIST),
        Sheet.Of(T_DeregulateMatchConditionTable.LIST),
        Sheet.Of(T_AiRuneSlotTable.LIST));

    /// <summary>
    /// Reads and writes go to the group's own property, so a value set here is what code using
    /// Account_ExpGroup.IsLoaded works with too.
    /// </summary>
    public static bool isLoad_Account_Exp { get => Account_ExpGroup.IsLoaded; set => Account_ExpGroup.IsLoaded = value; }
    /// <summary>
    /// The bool comes from LoadJson unchanged and nothing is caught here, so a caller has to check
    /// the result and also allow for an exception from the group.
    /// </summary>
    public static bool Load_Account_Exp_JSON(string _data) => Account_ExpGroup.LoadJson(_data);
    public static bool Load_Account_Exp_Data(string _data) => Account_ExpGroup.LoadData(_data);
    public static bool Load_Account_Exp_XML(string file_path) => Account_ExpGroup.LoadXmlFile(file_path);
    public static void UnLoad_Account_Exp() => Account_ExpGroup.Unload();
    public static void Save_Account_Exp_XML(string file_path) => Account_ExpGroup.SaveXml(file_path);
    public static void Save_Account_Exp_Json(string file_path) => Account_ExpGroup.SaveJson(file_path);
    /// <summary>
    /// Reaches MarkLoaded without any input, so it cannot stand in for Load_Account_Exp_JSON,
    /// Load_Account_Exp_Data or Load_Account_Exp_XML when rows are needed.
    /// </summary>
    public static void Load_Account_Exp() => Account_ExpGroup.MarkLoaded();

    public static bool isLoad_Account_Generate { get => Account_GenerateGroup.IsLoaded; set => Account_GenerateGroup.IsLoaded = value; }
    public static bool Load_Account_Generate_JSON(string _data) => Account_GenerateGroup.LoadJson(_data);
    public static bool Load_Account_Generate_Data(string _data) => Account_GenerateGroup.LoadData(_data);
    public static bool Load_Account_Generate_XML(string file_path) => Account_GenerateGroup.LoadXmlFile(file_path);
    /// <summary>
    /// Covers T_Account_Generate alone; the experience and rank groups of the account need their
    /// own unload calls.
    /// </summary>
    public static void UnLoad_Account_Generate() => Account_GenerateGroup.Unload();
    public static void Save_Account_Generate_XML(string file_path) => Account_GenerateGroup.SaveXml(file_path);
    public static void Save_Account_Generate_Json(string file_path) => Account_GenerateGroup.SaveJson(file_path);
    public static void Load_Account_Generate() => Account_GenerateGroup.MarkLoaded();

    public static bool isLoad_Account_Rank { get => Account_RankGroup.IsLoaded; set => Account_RankGroup.IsLoaded = value; }
    public static bool Load_Account_Rank_JSON(string _data) => Account_RankGroup.LoadJson(_data);
    public static bool Load_Account_Rank_Data(string _data) => Account_RankGroup.LoadData(_data);
    public static bool Load_Account_Rank_XML(string file_path) => Account_RankGroup.LoadXmlFile(file_path);
    public static void UnLoad_Account_Rank() => Account_RankGroup.Unload();
    public static void Save_Account_Rank_XML(string file_path) => Account_RankGroup.SaveXml(file_path);
    public static void Save_Account_Rank_Json(string file_path) => Account_RankGroup.SaveJson(file_path);
    public static void Load_Account_Rank() => Account_RankGroup.MarkLoaded();

    /// <summary>
    /// Tells about RankGroup only. isLoad_Account_Rank is a separate flag, and one can be true
    /// while the other is false.
    /// </summary>
    public static bool isLoad_Rank { get => RankGroup.IsLoaded; set => RankGroup.IsLoaded = value; }
    public static bool Load_Rank_JSON(string _data) => RankGroup.LoadJson(_data);
    public static bool Load_Rank_Data(string _data) => RankGroup.LoadData(_data);
    public static bool Load_Rank_XML(string file_path) => RankGroup.LoadXmlFile(file_path);
    public static void UnLoad_Rank() => RankGroup.Unload();
    public static void Save_Rank_XML(string file_path) => RankGroup.SaveXml(file_path);
    public static void Save_Rank_Json(string file_path) => RankGroup.SaveJson(file_path);
    public static void Load_Rank() => RankGroup.MarkLoaded();

    public static bool isLoad_Shop { get => ShopGroup.IsLoaded; set => ShopGroup.IsLoaded = value; }
    public static bool Load_Shop_JSON(string _data) => ShopGroup.LoadJson(_data);
    public static bool Load_Shop_Data(string _data) => ShopGroup.LoadData(_data);
    /// <summary>
    /// Takes a path, whereas the JSON and Data loaders take the content as a string. The compiler
    /// cannot tell the two apart, since both are plain strings.
    /// </summary>
    public static bool Load_Shop_XML(string file_path) => ShopGroup.LoadXmlFile(file_path);
    public static void UnLoad_Shop() => ShopGroup.Unload();
    public static void Save_Shop_XML(string file_path) => ShopGroup.SaveXml(file_path);
    public static void Save_Shop_Json(string file_path) => ShopGroup.SaveJson(file_path);
    public static void Load_Shop() => ShopGroup.MarkLoaded();

    /// <summary>
    /// One flag stands for the whole match group; there is no flag here for a single sheet such as
    /// T_AIWaitTime_Chess.
    /// </summary>
    public static bool isLoad_Match { get => MatchGroup.IsLoaded; set => MatchGroup.IsLoaded = value; }
    public static bool Load_Match_JSON(string _data) => MatchGroup.LoadJson(_data);
    public static bool Load_Match_Data(string _data) => MatchGroup.LoadData(_data);
    public static bool Load_Match_XML(string file_path) => MatchGroup.LoadXmlFile(file_path);
    public static void UnLoad_Match() => MatchGroup.Unload();
    public static void Save_Match_XML(string file_path) => MatchGroup.SaveXml(file_path);
    public static void Save_Match_Json(string file_path) => MatchGroup.SaveJson(file_path);
    public static void Load_Match() => MatchGroup.MarkLoaded();
}
