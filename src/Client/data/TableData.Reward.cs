/*
 * Ties the sheet lists for play rewards, random boxes and the roulette to three LoadGroup objects,
 * with one set of static wrappers for each. Data comes in through a JSON, Data or XML loader, goes
 * to the matching group and ends in a bool for the caller. Saving takes the opposite way, from the
 * group to a path. Each group has its own loaded flag, so reward data being ready says nothing
 * about boxes or the roulette.
 */
using Corvalt;

namespace Client.Data;

// The reward, random box and roulette files.
public static partial class TableData
{
    /// <summary>
    /// The sheets for each game mode and the shared T_PlayReward are separate lists in one group,
    /// so a single mode cannot be reloaded alone through these wrappers. Some reward data is held
    /// elsewhere: T_NormalMMrRewardRate is in MatchGroup and T_WorkmanshipRewardTable in
    /// WorkmanshipGroup.
    /// </summary>
    public static readonly LoadGroup RewardGroup = new("Reward",
        Sheet.Of(T_PlayReward_Moba.LIST),
        Sheet.Of(T_PlayReward_Chess.LIST),
        Sheet.Of(T_PlayReward_RoyalSolo.LIST),
        Sheet.Of(T_PlayReward_RoyalDuo.LIST),
        Sheet.Of(T_PlayReward_RoyalTrio.LIST),
        Sheet.Of(T_PlayReward.LIST),
        Sheet.Of(T_PlayRewardRate.LIST),
        Sheet.Of(T_MatchWaitRewardRate.LIST),
        Sheet.Of(T_DodgePlayRewardRate.LIST),
        Sheet.Of(T_LongTimeNoSeeReward.LIST),
        Sheet.Of(T_RewardTable.LIST),
        Sheet.Of(T_ContinuosRewardTable.LIST),
        Sheet.Of(T_AttendanceRewardTable.LIST),
        Sheet.Of(T_LoginCountRewardTable.LIST),
        Sheet.Of(T_RewardTypeTable.LIST),
        Sheet.Of(T_FixRewardTable.LIST),
        Sheet.Of(T_MVPRewardTable.LIST),
        Sheet.Of(T_ADRewardTable.LIST));

    /// <summary>
    /// The boxes and their contents are two sheets of one group, so one load call serves both and
    /// the pair is not split between flags.
    /// </summary>
    public static readonly LoadGroup RandomBoxGroup = new("RandomBox",
        Sheet.Of(T_RandomBoxList.LIST),
        Sheet.Of(T_RandomBoxItemList.LIST));

    /// <summary>
    /// The roulette has its own reward type and reward group sheets, apart from T_RewardTypeTable
    /// in RewardGroup. A change to reward types in one group does not carry over to the other.
    /// </summary>
    public static readonly LoadGroup RouletteDataTableGroup = new("RouletteDataTable",
        Sheet.Of(T_RouletteTable.LIST),
        Sheet.Of(T_RouletteRewardType.LIST),
        Sheet.Of(T_RouletteRewardGroup.LIST),
        Sheet.Of(T_RouletteActivateTrigger.LIST),
        Sheet.Of(T_RouletteActivateType.LIST),
        Sheet.Of(T_RouletteSetting.LIST));

    /// <summary>
    /// The setter changes the flag without touching the sheet lists on this line, so setting it to
    /// false is not a substitute for UnLoad_Reward.
    /// </summary>
    public static bool isLoad_Reward { get => RewardGroup.IsLoaded; set => RewardGroup.IsLoaded = value; }
    public static bool Load_Reward_JSON(string _data) => RewardGroup.LoadJson(_data);
    public static bool Load_Reward_Data(string _data) => RewardGroup.LoadData(_data);
    public static bool Load_Reward_XML(string file_path) => RewardGroup.LoadXmlFile(file_path);
    public static void UnLoad_Reward() => RewardGroup.Unload();
    /// <summary>
    /// Returns nothing, so a caller learns of a failed save only if SaveXml throws.
    /// </summary>
    public static void Save_Reward_XML(string file_path) => RewardGroup.SaveXml(file_path);
    public static void Save_Reward_Json(string file_path) => RewardGroup.SaveJson(file_path);
    public static void Load_Reward() => RewardGroup.MarkLoaded();

    public static bool isLoad_RandomBox { get => RandomBoxGroup.IsLoaded; set => RandomBoxGroup.IsLoaded = value; }
    public static bool Load_RandomBox_JSON(string _data) => RandomBoxGroup.LoadJson(_data);
    public static bool Load_RandomBox_Data(string _data) => RandomBoxGroup.LoadData(_data);
    public static bool Load_RandomBox_XML(string file_path) => RandomBoxGroup.LoadXmlFile(file_path);
    public static void UnLoad_RandomBox() => RandomBoxGroup.Unload();
    public static void Save_RandomBox_XML(string file_path) => RandomBoxGroup.SaveXml(file_path);
    public static void Save_RandomBox_Json(string file_path) => RandomBoxGroup.SaveJson(file_path);
    public static void Load_RandomBox() => RandomBoxGroup.MarkLoaded();

    /// <summary>
    /// Follows RouletteDataTableGroup only; the random box flag is independent of it.
    /// </summary>
    public static bool isLoad_RouletteDataTable { get => RouletteDataTableGroup.IsLoaded; set => RouletteDataTableGroup.IsLoaded = value; }
    public static bool Load_RouletteDataTable_JSON(string _data) => RouletteDataTableGroup.LoadJson(_data);
    public static bool Load_RouletteDataTable_Data(string _data) => RouletteDataTableGroup.LoadData(_data);
    public static bool Load_RouletteDataTable_XML(string file_path) => RouletteDataTableGroup.LoadXmlFile(file_path);
    public static void UnLoad_RouletteDataTable() => RouletteDataTableGroup.Unload();
    public static void Save_RouletteDataTable_XML(string file_path) => RouletteDataTableGroup.SaveXml(file_path);
    public static void Save_RouletteDataTable_Json(string file_path) => RouletteDataTableGroup.SaveJson(file_path);
    public static void Load_RouletteDataTable() => RouletteDataTableGroup.MarkLoaded();
}
