/*
 * Binds two fixed sets of sheet lists, one for battle abilities and one for items, to LoadGroup
 * objects and exposes each set through static calls. The lists are handed over once, when the
 * static fields of TableData initialise. After that each wrapper passes its argument straight to
 * its group and hands back the group's answer, so loading, saving and the loaded flag all live in
 * the group. The two groups share no state here, and loading one leaves the other as it was.
 */
using Corvalt;

namespace Client.Data;

// The in-battle ability file and the items file.
public static partial class TableData
{
    /// <summary>
    /// The chess sheets sit in the same group as the level, spell and respawn sheets, so a load,
    /// save or unload here covers both. Spell sheets are found here too and not in SkillGroup.
    /// </summary>
    public static readonly LoadGroup InGameAbilityGroup = new("InGameAbility",
        Sheet.Of(T_InGameLevelAbility.LIST),
        Sheet.Of(T_AbilityGauge.LIST),
        Sheet.Of(T_SpellTable.LIST),
        Sheet.Of(T_ChampRespawnTime.LIST),
        Sheet.Of(T_Chess_Stage_Round.LIST),
        Sheet.Of(T_InGameExpTable.LIST),
        Sheet.Of(T_ONEONONEPointTable.LIST),
        Sheet.Of(T_Chess_ExpTable.LIST),
        Sheet.Of(T_Chess_EnforceChampTable.LIST),
        Sheet.Of(T_Chess_NationBonusBuff.LIST),
        Sheet.Of(T_Chess_Role_Buff.LIST),
        Sheet.Of(T_Chess_Prob_RandChamp.LIST),
        Sheet.Of(T_Chess_Gold_OverGet.LIST),
        Sheet.Of(T_Chess_Consec_Bonus.LIST),
        Sheet.Of(T_Chess_Skill_CoolTime.LIST),
        Sheet.Of(T_Chess_Round_PrepareTime.LIST),
        Sheet.Of(T_SPELL_ID.LIST));

    /// <summary>
    /// T_CashShopList belongs to this group, so Load_Shop_JSON and its siblings do not reach it.
    /// Runes are split as well: the rune sheets are here, while T_RecommendRuneTable is in
    /// ShopGroup.
    /// </summary>
    public static readonly LoadGroup ItemsGroup = new("Items",
        Sheet.Of(T_ITEM_TYPE.LIST),
        Sheet.Of(T_RuneTable.LIST),
        Sheet.Of(T_RuneSlotTable.LIST),
        Sheet.Of(T_InGameItemTable.LIST),
        Sheet.Of(T_Profile.LIST),
        Sheet.Of(T_BoosterTable.LIST),
        Sheet.Of(T_ChampPeriod.LIST),
        Sheet.Of(T_CashShopList.LIST),
        Sheet.Of(T_itemOptionList.LIST),
        Sheet.Of(T_RUNE_COLOR.LIST),
        Sheet.Of(T_RUNE_TYPE.LIST),
        Sheet.Of(T_RUNE_GRADE.LIST),
        Sheet.Of(T_ITEM_ID.LIST),
        Sheet.Of(T_PROFILE_ICON_PERIODE.LIST),
        Sheet.Of(T_PROFILE_ICON_TYPE.LIST),
        Sheet.Of(T_PROFILE_GRADE_TYPE.LIST),
        Sheet.Of(T_BOOSTER_TYPE.LIST),
        Sheet.Of(T_ITEM_PERIOD_TYPE.LIST));

    /// <summary>
    /// Setting this only writes the group's IsLoaded; it calls neither a load nor Unload.
    /// </summary>
    public static bool isLoad_InGameAbility { get => InGameAbilityGroup.IsLoaded; set => InGameAbilityGroup.IsLoaded = value; }
    public static bool Load_InGameAbility_JSON(string _data) => InGameAbilityGroup.LoadJson(_data);
    public static bool Load_InGameAbility_Data(string _data) => InGameAbilityGroup.LoadData(_data);
    public static bool Load_InGameAbility_XML(string file_path) => InGameAbilityGroup.LoadXmlFile(file_path);
    public static void UnLoad_InGameAbility() => InGameAbilityGroup.Unload();
    public static void Save_InGameAbility_XML(string file_path) => InGameAbilityGroup.SaveXml(file_path);
    public static void Save_InGameAbility_Json(string file_path) => InGameAbilityGroup.SaveJson(file_path);
    /// <summary>
    /// Takes no data and returns nothing, unlike the three loaders with a suffix, which report a
    /// bool.
    /// </summary>
    public static void Load_InGameAbility() => InGameAbilityGroup.MarkLoaded();

    public static bool isLoad_Items { get => ItemsGroup.IsLoaded; set => ItemsGroup.IsLoaded = value; }
    public static bool Load_Items_JSON(string _data) => ItemsGroup.LoadJson(_data);
    public static bool Load_Items_Data(string _data) => ItemsGroup.LoadData(_data);
    public static bool Load_Items_XML(string file_path) => ItemsGroup.LoadXmlFile(file_path);
    public static void UnLoad_Items() => ItemsGroup.Unload();
    public static void Save_Items_XML(string file_path) => ItemsGroup.SaveXml(file_path);
    public static void Save_Items_Json(string file_path) => ItemsGroup.SaveJson(file_path);
    public static void Load_Items() => ItemsGroup.MarkLoaded();
}
