/*
 * Divides the combat rules into two LoadGroup objects, one for skills, buffs and passives with
 * their type sheets, and one for the logic that buffs and actions follow. Static wrappers pass
 * text or a path to the chosen group and return its result as it is. The groups are loaded by
 * separate calls and carry separate flags, and no wrapper here checks one before loading the
 * other.
 */
using Corvalt;

namespace Client.Data;

// The groups of the skill, buff and passive sheets and of the buff rules.
public static partial class TableData
{
    /// <summary>
    /// The data tables and the type sheets are loaded as one unit. Spells are not part of it:
    /// T_SpellTable and T_Chess_Skill_CoolTime are in InGameAbilityGroup.
    /// </summary>
    public static readonly LoadGroup SkillGroup = new("Skill",
        Sheet.Of(T_SkillTableData.LIST), Sheet.Of(T_BuffTableData.LIST), Sheet.Of(T_RemoteTableData.LIST),
        Sheet.Of(T_PassiveTableData.LIST), Sheet.Of(T_AUTO.LIST), Sheet.Of(T_BUFF_GROUP.LIST),
        Sheet.Of(T_BUFF_EXPLODE_TYPE.LIST), Sheet.Of(T_BUFF_TYPE.LIST), Sheet.Of(T_BUFF_OPTION.LIST),
        Sheet.Of(T_BUFFICON_TYPE.LIST), Sheet.Of(T_SKILL_GROUP.LIST), Sheet.Of(T_REMOTE_GROUP.LIST),
        Sheet.Of(T_COOLTIME_TYPE.LIST),
        Sheet.Of(T_MOVE_HANDLE_TYPE.LIST), Sheet.Of(T_SKILL_MOVE_TYPE.LIST), Sheet.Of(T_SKILL_CANCEL_TIME.LIST),
        Sheet.Of(T_SKILL_CANCEL_COMBO.LIST), Sheet.Of(T_SKILL_INDICATOR_TYPE.LIST), Sheet.Of(T_INDICATOR_MESH_TYPE.LIST),
        Sheet.Of(T_ASIST.LIST), Sheet.Of(T_BUFF_MESSAGE_TYPE.LIST), Sheet.Of(T_USE_CASE.LIST),
        Sheet.Of(T_SHOT_DIRECTION_TYPE.LIST), Sheet.Of(T_TARGETING_TYPE.LIST));

    /// <summary>
    /// T_SkillCancelTable is here, while T_SKILL_CANCEL_TIME and T_SKILL_CANCEL_COMBO are in
    /// SkillGroup, so work on skill cancelling touches both groups.
    /// </summary>
    public static readonly LoadGroup LogicGroup = new("Logic",
        Sheet.Of(T_BuffLogicTable.LIST), Sheet.Of(T_BuffLogicTableEx.LIST), Sheet.Of(T_SkillCancelTable.LIST),
        Sheet.Of(T_ActionConditionTable.LIST), Sheet.Of(T_BUFF_FUNCTION.LIST));

    public static bool isLoad_Skill { get => SkillGroup.IsLoaded; set => SkillGroup.IsLoaded = value; }
    public static bool Load_Skill_JSON(string _data) => SkillGroup.LoadJson(_data);
    public static bool Load_Skill_Data(string _data) => SkillGroup.LoadData(_data);
    public static bool Load_Skill_XML(string file_path) => SkillGroup.LoadXmlFile(file_path);
    /// <summary>
    /// Leaves LogicGroup as it is; a caller that drops all the combat data must also call
    /// UnLoad_Logic.
    /// </summary>
    public static void UnLoad_Skill() => SkillGroup.Unload();
    public static void Save_Skill_XML(string file_path) => SkillGroup.SaveXml(file_path);
    public static void Save_Skill_Json(string file_path) => SkillGroup.SaveJson(file_path);
    public static void Load_Skill() => SkillGroup.MarkLoaded();

    /// <summary>
    /// Independent of isLoad_Skill, so code that uses buff rows together with buff rules has two
    /// flags to look at.
    /// </summary>
    public static bool isLoad_Logic { get => LogicGroup.IsLoaded; set => LogicGroup.IsLoaded = value; }
    public static bool Load_Logic_JSON(string _data) => LogicGroup.LoadJson(_data);
    public static bool Load_Logic_Data(string _data) => LogicGroup.LoadData(_data);
    public static bool Load_Logic_XML(string file_path) => LogicGroup.LoadXmlFile(file_path);
    public static void UnLoad_Logic() => LogicGroup.Unload();
    public static void Save_Logic_XML(string file_path) => LogicGroup.SaveXml(file_path);
    public static void Save_Logic_Json(string file_path) => LogicGroup.SaveJson(file_path);
    public static void Load_Logic() => LogicGroup.MarkLoaded();
}
