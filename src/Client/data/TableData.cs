using Corvalt;

namespace Client.Data;

/// <summary>
/// The load groups: the sheets that travel together in one sheet file, each with its loaded flag and its
/// load, unload and export operations. Every load of a group replaces all its sheets.
/// </summary>
public static partial class TableData
{
    public static readonly LoadGroup FixedStringGroup = new("FixedString", Sheet.Of(T_FixedString.LIST));

    public static readonly LoadGroup LocalizedStringGroup = new("LocalizedString", Sheet.Of(T_LocalizedString.LIST));

    /// <summary>A group without sheets; its loads read nothing and its exports write empty files.</summary>
    public static readonly LoadGroup ClassesGroup = new("Classes");

    public static readonly LoadGroup EnumGroup = new("Enum",
        Sheet.Of(T_AI.LIST),
        Sheet.Of(T_ATTACHMENT.LIST),
        Sheet.Of(T_AI_CONDITION.LIST),
        Sheet.Of(T_CHAMP_REWARD_GRADE.LIST),
        Sheet.Of(T_CHAMP_TYPE.LIST),
        Sheet.Of(T_DAMAGE_TYPE.LIST),
        Sheet.Of(T_DEAD_TYPE.LIST),
        Sheet.Of(T_EXPLODE_CONDITION.LIST),
        Sheet.Of(T_MVP_INFO.LIST),
        Sheet.Of(T_SERVER_AREA.LIST),
        Sheet.Of(T_NATION.LIST),
        Sheet.Of(T_ObjectCategory.LIST),
        Sheet.Of(T_ObjectType.LIST),
        Sheet.Of(T_PLAY_REWARD_TYPE.LIST),
        Sheet.Of(T_REMOTE_MOVE_TYPE.LIST),
        Sheet.Of(T_ROLE_TYPE.LIST),
        Sheet.Of(T_SeverObjectType.LIST),
        Sheet.Of(T_SKILL_SLOT.LIST),
        Sheet.Of(T_TargetRelation.LIST),
        Sheet.Of(T_TeamID.LIST),
        Sheet.Of(T_TYPE_COLLIDER.LIST),
        Sheet.Of(T_UI_GAUGE_TYPE.LIST),
        Sheet.Of(T_TYPE_Message.LIST));

    private static LoadGroup[]? groups;

    // The sheet containers are process-wide and a loop shutting down empties them. They live in the
    // row classes, which may be filled before anything touches this class: register at assembly load.
    internal static void RegisterReset() => Engine.HostStatics.Register(ResetAll);

    /// <summary>Every group declared here, whichever file of this class declares it.</summary>
    public static IReadOnlyList<LoadGroup> Groups => groups ??= typeof(TableData)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.FieldType == typeof(LoadGroup))
        .Select(f => (LoadGroup)f.GetValue(null)!)
        .ToArray();

    /// <summary>The group named so, or null while no table of that name exists.</summary>
    public static LoadGroup? FindGroup(string name)
    {
        foreach (var group in Groups)
            if (group.Name == name) return group;
        return null;
    }

    /// <summary>Empties every group and clears its flag: a fresh start for tests and tools.</summary>
    public static void ResetAll()
    {
        foreach (var group in Groups)
        {
            group.Unload();
            group.IsLoaded = false;
        }
    }

    public static bool isLoad_FixedString { get => FixedStringGroup.IsLoaded; set => FixedStringGroup.IsLoaded = value; }
    public static bool Load_FixedString_JSON(string _data) => FixedStringGroup.LoadJson(_data);
    public static bool Load_FixedString_Data(string _data) => FixedStringGroup.LoadData(_data);
    public static bool Load_FixedString_XML(string file_path) => FixedStringGroup.LoadXmlFile(file_path);
    public static void UnLoad_FixedString() => FixedStringGroup.Unload();
    public static void Save_FixedString_XML(string file_path) => FixedStringGroup.SaveXml(file_path);
    public static void Save_FixedString_Json(string file_path) => FixedStringGroup.SaveJson(file_path);
    public static void Load_FixedString() => FixedStringGroup.MarkLoaded();

    public static bool isLoad_LocalizedString { get => LocalizedStringGroup.IsLoaded; set => LocalizedStringGroup.IsLoaded = value; }
    public static bool Load_LocalizedString_JSON(string _data) => LocalizedStringGroup.LoadJson(_data);
    public static bool Load_LocalizedString_Data(string _data) => LocalizedStringGroup.LoadData(_data);
    public static bool Load_LocalizedString_XML(string file_path) => LocalizedStringGroup.LoadXmlFile(file_path);
    public static void UnLoad_LocalizedString() => LocalizedStringGroup.Unload();
    public static void Save_LocalizedString_XML(string file_path) => LocalizedStringGroup.SaveXml(file_path);
    public static void Save_LocalizedString_Json(string file_path) => LocalizedStringGroup.SaveJson(file_path);
    public static void Load_LocalizedString() => LocalizedStringGroup.MarkLoaded();

    public static bool isLoad_Classes { get => ClassesGroup.IsLoaded; set => ClassesGroup.IsLoaded = value; }
    public static bool Load_Classes_JSON(string _data) => ClassesGroup.LoadJson(_data);
    public static bool Load_Classes_Data(string _data) => ClassesGroup.LoadData(_data);
    public static bool Load_Classes_XML(string file_path) => ClassesGroup.LoadXmlFile(file_path);
    public static void UnLoad_Classes() => ClassesGroup.Unload();
    public static void Save_Classes_XML(string file_path) => ClassesGroup.SaveXml(file_path);
    public static void Save_Classes_Json(string file_path) => ClassesGroup.SaveJson(file_path);
    public static void Load_Classes() => ClassesGroup.MarkLoaded();

    public static bool isLoad_Enum { get => EnumGroup.IsLoaded; set => EnumGroup.IsLoaded = value; }
    public static bool Load_Enum_JSON(string _data) => EnumGroup.LoadJson(_data);
    public static bool Load_Enum_Data(string _data) => EnumGroup.LoadData(_data);
    public static bool Load_Enum_XML(string file_path) => EnumGroup.LoadXmlFile(file_path);
    public static void UnLoad_Enum() => EnumGroup.Unload();
    public static void Save_Enum_XML(string file_path) => EnumGroup.SaveXml(file_path);
    public static void Save_Enum_Json(string file_path) => EnumGroup.SaveJson(file_path);
    public static void Load_Enum() => EnumGroup.MarkLoaded();
}
