/*
 * Binds each named LoadGroup to the static LIST containers of its row classes, and gives each
 * group the same eight static members, which pass straight through to it. Data handed to a load
 * member goes to the group, which replaces the rows in those containers; the rest of the client
 * then reads the LISTs. The fields need no registration, because Groups finds them by reflection,
 * and FindGroup and ResetAll walk that list. Nothing is stored here beyond the groups themselves:
 * the loaded flag lives in the group, so using a wrapper or the group directly comes to the same
 * thing.
 */
using Corvalt;

namespace Client.Data;

// The groups of the text, settings and interface sheets.
public static partial class TableData
{
    /// <summary>
    /// Groups collects public static fields whose declared type is exactly LoadGroup. Turning this
    /// into a property, or making it private, would hide it from FindGroup and leave its rows in
    /// place after ResetAll. The two language sheets belong to the group as well, so reloading the
    /// labels also replaces them.
    /// </summary>
    public static readonly LoadGroup UILabelTableGroup = new("UILabelTable",
        Sheet.Of(T_UILabelTable.LIST), Sheet.Of(T_LanguageTable.LIST), Sheet.Of(T_LanguageTexture.LIST));

    /// <summary>
    /// All six sheets are replaced by one load, so input meant to change only T_ErrorMsgCode must
    /// still carry the rows wanted in the other five. T_TYPE_Message is not among them; it comes
    /// with EnumGroup.
    /// </summary>
    public static readonly LoadGroup MessageGroup = new("Message",
        Sheet.Of(T_StringID.LIST), Sheet.Of(T_SystemMessage.LIST), Sheet.Of(T_MESSAGE.LIST),
        Sheet.Of(T_ErrorMsgCode.LIST), Sheet.Of(T_GoogleConnectionCode.LIST), Sheet.Of(T_SkillMessage.LIST));

    /// <summary>
    /// T_REF_TYPE and T_INGAMETIP_TYPE travel here and not in EnumGroup, so Load_Enum_JSON and its
    /// siblings leave them untouched.
    /// </summary>
    public static readonly LoadGroup TooltipsGroup = new("Tooltips",
        Sheet.Of(T_BuffTooltip.LIST), Sheet.Of(T_SkillTooltip.LIST), Sheet.Of(T_LoadingTooltip.LIST),
        Sheet.Of(T_LoadingBackImage.LIST), Sheet.Of(T_REF_TYPE.LIST), Sheet.Of(T_IngameTip.LIST),
        Sheet.Of(T_INGAMETIP_TYPE.LIST));

    /// <summary>
    /// Group names must stay unique across the whole partial class: FindGroup returns the first
    /// match, so a second group named "TipMessage" could not be reached by name.
    /// </summary>
    public static readonly LoadGroup TipMessageGroup = new("TipMessage", Sheet.Of(T_TipMessageData.LIST));

    /// <summary>
    /// C# does not define the order in which field initializers run between the parts of a partial
    /// class. These initializers stay independent of it by reading only the LIST fields of the row
    /// classes; one that read a group from another part could see null.
    /// </summary>
    public static readonly LoadGroup GameSettingsGroup = new("GameSettings",
        Sheet.Of(T_MobaSettings.LIST), Sheet.Of(T_AccountSettings.LIST), Sheet.Of(T_LobbyIllustSetting.LIST),
        Sheet.Of(T_Chess_Settings.LIST), Sheet.Of(T_EventMissionSetting.LIST), Sheet.Of(T_MouseSensitiveSetting.LIST),
        Sheet.Of(T_InGameUiSizeOption.LIST));

    public static readonly LoadGroup CameraSettingsGroup = new("CameraSettings",
        Sheet.Of(T_CharacterRoomCamera.LIST), Sheet.Of(T_MatchedRoomCamera.LIST), Sheet.Of(T_MatchingRoomCamera.LIST),
        Sheet.Of(T_CHAMPION_CAMERA_TYPE.LIST));

    /// <summary>
    /// With a single sheet, this group can be reloaded or unloaded without disturbing others.
    /// Adding a sheet here would tie its lifetime to that of T_CommonID.
    /// </summary>
    public static readonly LoadGroup CommonGroup = new("Common", Sheet.Of(T_CommonID.LIST));

    public static readonly LoadGroup SystemOpenControlGroup = new("SystemOpenControl", Sheet.Of(T_SystemOpenControl.LIST));

    /// <summary>
    /// Not every sheet with an in-game name is here: T_InGameUiSizeOption loads with
    /// GameSettingsGroup and T_IngameTip with TooltipsGroup.
    /// </summary>
    public static readonly LoadGroup IngameSettingGroup = new("IngameSetting",
        Sheet.Of(T_HpBarUISizeSetting.LIST), Sheet.Of(T_RecommendItemTreeTable.LIST));

    /// <summary>
    /// Lookups go by the group name, not the sheet name, and are case-sensitive:
    /// FindGroup("TutorialDialog") returns this group, while FindGroup("Dialog") and
    /// FindGroup("tutorialDialog") return null.
    /// </summary>
    public static readonly LoadGroup TutorialDialogGroup = new("TutorialDialog", Sheet.Of(T_Dialog.LIST));

    public static readonly LoadGroup PreviewGroup = new("Preview", Sheet.Of(T_PreviewSetting.LIST), Sheet.Of(T_PREVIEW_ACTION.LIST));

    public static readonly LoadGroup ReplayGroup = new("Replay", Sheet.Of(T_ReplaySystemRegist.LIST));

    public static readonly LoadGroup PatchSceneTableGroup = new("PatchSceneTable", Sheet.Of(T_PatchSceneTable.LIST));

    /// <summary>
    /// The setter only passes the value to the group's flag and calls neither a load nor Unload.
    /// ResetAll does both steps itself, Unload and then IsLoaded = false; code that wants a full
    /// reset of one group should do the same.
    /// </summary>
    public static bool isLoad_UILabelTable { get => UILabelTableGroup.IsLoaded; set => UILabelTableGroup.IsLoaded = value; }
    /// <summary>
    /// The group's bool is returned as it is and nothing here acts on false, so the caller has to
    /// check it.
    /// </summary>
    public static bool Load_UILabelTable_JSON(string _data) => UILabelTableGroup.LoadJson(_data);
    public static bool Load_UILabelTable_Data(string _data) => UILabelTableGroup.LoadData(_data);
    /// <summary>
    /// Unlike the JSON and Data loads, this one takes a file path instead of the data.
    /// </summary>
    public static bool Load_UILabelTable_XML(string file_path) => UILabelTableGroup.LoadXmlFile(file_path);
    /// <summary>
    /// Empties the containers that the whole process shares, so any code still looking up labels or
    /// languages loses those rows too.
    /// </summary>
    public static void UnLoad_UILabelTable() => UILabelTableGroup.Unload();
    /// <summary>
    /// Export before unloading, since the export works from the same sheets that Unload empties.
    /// </summary>
    public static void Save_UILabelTable_XML(string file_path) => UILabelTableGroup.SaveXml(file_path);
    public static void Save_UILabelTable_Json(string file_path) => UILabelTableGroup.SaveJson(file_path);
    /// <summary>
    /// Takes no data and only calls MarkLoaded, so it does not stand in for the three loads above
    /// that have a format suffix.
    /// </summary>
    public static void Load_UILabelTable() => UILabelTableGroup.MarkLoaded();

    public static bool isLoad_Message { get => MessageGroup.IsLoaded; set => MessageGroup.IsLoaded = value; }
    public static bool Load_Message_JSON(string _data) => MessageGroup.LoadJson(_data);
    public static bool Load_Message_Data(string _data) => MessageGroup.LoadData(_data);
    public static bool Load_Message_XML(string file_path) => MessageGroup.LoadXmlFile(file_path);
    public static void UnLoad_Message() => MessageGroup.Unload();
    public static void Save_Message_XML(string file_path) => MessageGroup.SaveXml(file_path);
    public static void Save_Message_Json(string file_path) => MessageGroup.SaveJson(file_path);
    public static void Load_Message() => MessageGroup.MarkLoaded();

    /// <summary>
    /// Flags are kept per group: a true value here says nothing about TipMessageGroup or
    /// IngameSettingGroup, which must be checked on their own.
    /// </summary>
    public static bool isLoad_Tooltips { get => TooltipsGroup.IsLoaded; set => TooltipsGroup.IsLoaded = value; }
    public static bool Load_Tooltips_JSON(string _data) => TooltipsGroup.LoadJson(_data);
    public static bool Load_Tooltips_Data(string _data) => TooltipsGroup.LoadData(_data);
    public static bool Load_Tooltips_XML(string file_path) => TooltipsGroup.LoadXmlFile(file_path);
    public static void UnLoad_Tooltips() => TooltipsGroup.Unload();
    public static void Save_Tooltips_XML(string file_path) => TooltipsGroup.SaveXml(file_path);
    public static void Save_Tooltips_Json(string file_path) => TooltipsGroup.SaveJson(file_path);
    public static void Load_Tooltips() => TooltipsGroup.MarkLoaded();

    public static bool isLoad_TipMessage { get => TipMessageGroup.IsLoaded; set => TipMessageGroup.IsLoaded = value; }
    public static bool Load_TipMessage_JSON(string _data) => TipMessageGroup.LoadJson(_data);
    public static bool Load_TipMessage_Data(string _data) => TipMessageGroup.LoadData(_data);
    public static bool Load_TipMessage_XML(string file_path) => TipMessageGroup.LoadXmlFile(file_path);
    public static void UnLoad_TipMessage() => TipMessageGroup.Unload();
    public static void Save_TipMessage_XML(string file_path) => TipMessageGroup.SaveXml(file_path);
    /// <summary>
    /// The suffix is spelled Json on the saves but JSON on the loads, which matters to a text
    /// search or to code that builds member names from strings.
    /// </summary>
    public static void Save_TipMessage_Json(string file_path) => TipMessageGroup.SaveJson(file_path);
    public static void Load_TipMessage() => TipMessageGroup.MarkLoaded();

    public static bool isLoad_GameSettings { get => GameSettingsGroup.IsLoaded; set => GameSettingsGroup.IsLoaded = value; }
    public static bool Load_GameSettings_JSON(string _data) => GameSettingsGroup.LoadJson(_data);
    public static bool Load_GameSettings_Data(string _data) => GameSettingsGroup.LoadData(_data);
    public static bool Load_GameSettings_XML(string file_path) => GameSettingsGroup.LoadXmlFile(file_path);
    public static void UnLoad_GameSettings() => GameSettingsGroup.Unload();
    public static void Save_GameSettings_XML(string file_path) => GameSettingsGroup.SaveXml(file_path);
    public static void Save_GameSettings_Json(string file_path) => GameSettingsGroup.SaveJson(file_path);
    public static void Load_GameSettings() => GameSettingsGroup.MarkLoaded();

    public static bool isLoad_CameraSettings { get => CameraSettingsGroup.IsLoaded; set => CameraSettingsGroup.IsLoaded = value; }
    public static bool Load_CameraSettings_JSON(string _data) => CameraSettingsGroup.LoadJson(_data);
    public static bool Load_CameraSettings_Data(string _data) => CameraSettingsGroup.LoadData(_data);
    public static bool Load_CameraSettings_XML(string file_path) => CameraSettingsGroup.LoadXmlFile(file_path);
    /// <summary>
    /// Also drops T_CHAMPION_CAMERA_TYPE, which a later load of EnumGroup does not bring back; only
    /// a load of this group does.
    /// </summary>
    public static void UnLoad_CameraSettings() => CameraSettingsGroup.Unload();
    public static void Save_CameraSettings_XML(string file_path) => CameraSettingsGroup.SaveXml(file_path);
    public static void Save_CameraSettings_Json(string file_path) => CameraSettingsGroup.SaveJson(file_path);
    public static void Load_CameraSettings() => CameraSettingsGroup.MarkLoaded();

    public static bool isLoad_Common { get => CommonGroup.IsLoaded; set => CommonGroup.IsLoaded = value; }
    public static bool Load_Common_JSON(string _data) => CommonGroup.LoadJson(_data);
    public static bool Load_Common_Data(string _data) => CommonGroup.LoadData(_data);
    public static bool Load_Common_XML(string file_path) => CommonGroup.LoadXmlFile(file_path);
    public static void UnLoad_Common() => CommonGroup.Unload();
    public static void Save_Common_XML(string file_path) => CommonGroup.SaveXml(file_path);
    public static void Save_Common_Json(string file_path) => CommonGroup.SaveJson(file_path);
    public static void Load_Common() => CommonGroup.MarkLoaded();

    public static bool isLoad_SystemOpenControl { get => SystemOpenControlGroup.IsLoaded; set => SystemOpenControlGroup.IsLoaded = value; }
    public static bool Load_SystemOpenControl_JSON(string _data) => SystemOpenControlGroup.LoadJson(_data);
    public static bool Load_SystemOpenControl_Data(string _data) => SystemOpenControlGroup.LoadData(_data);
    public static bool Load_SystemOpenControl_XML(string file_path) => SystemOpenControlGroup.LoadXmlFile(file_path);
    public static void UnLoad_SystemOpenControl() => SystemOpenControlGroup.Unload();
    public static void Save_SystemOpenControl_XML(string file_path) => SystemOpenControlGroup.SaveXml(file_path);
    public static void Save_SystemOpenControl_Json(string file_path) => SystemOpenControlGroup.SaveJson(file_path);
    public static void Load_SystemOpenControl() => SystemOpenControlGroup.MarkLoaded();

    /// <summary>
    /// The spelling "Ingame" is part of the group name too, so FindGroup("InGameSetting") returns
    /// null.
    /// </summary>
    public static bool isLoad_IngameSetting { get => IngameSettingGroup.IsLoaded; set => IngameSettingGroup.IsLoaded = value; }
    public static bool Load_IngameSetting_JSON(string _data) => IngameSettingGroup.LoadJson(_data);
    public static bool Load_IngameSetting_Data(string _data) => IngameSettingGroup.LoadData(_data);
    public static bool Load_IngameSetting_XML(string file_path) => IngameSettingGroup.LoadXmlFile(file_path);
    public static void UnLoad_IngameSetting() => IngameSettingGroup.Unload();
    public static void Save_IngameSetting_XML(string file_path) => IngameSettingGroup.SaveXml(file_path);
    public static void Save_IngameSetting_Json(string file_path) => IngameSettingGroup.SaveJson(file_path);
    public static void Load_IngameSetting() => IngameSettingGroup.MarkLoaded();

    public static bool isLoad_TutorialDialog { get => TutorialDialogGroup.IsLoaded; set => TutorialDialogGroup.IsLoaded = value; }
    public static bool Load_TutorialDialog_JSON(string _data) => TutorialDialogGroup.LoadJson(_data);
    public static bool Load_TutorialDialog_Data(string _data) => TutorialDialogGroup.LoadData(_data);
    public static bool Load_TutorialDialog_XML(string file_path) => TutorialDialogGroup.LoadXmlFile(file_path);
    public static void UnLoad_TutorialDialog() => TutorialDialogGroup.Unload();
    public static void Save_TutorialDialog_XML(string file_path) => TutorialDialogGroup.SaveXml(file_path);
    public static void Save_TutorialDialog_Json(string file_path) => TutorialDialogGroup.SaveJson(file_path);
    public static void Load_TutorialDialog() => TutorialDialogGroup.MarkLoaded();

    public static bool isLoad_Preview { get => PreviewGroup.IsLoaded; set => PreviewGroup.IsLoaded = value; }
    public static bool Load_Preview_JSON(string _data) => PreviewGroup.LoadJson(_data);
    public static bool Load_Preview_Data(string _data) => PreviewGroup.LoadData(_data);
    public static bool Load_Preview_XML(string file_path) => PreviewGroup.LoadXmlFile(file_path);
    public static void UnLoad_Preview() => PreviewGroup.Unload();
    public static void Save_Preview_XML(string file_path) => PreviewGroup.SaveXml(file_path);
    public static void Save_Preview_Json(string file_path) => PreviewGroup.SaveJson(file_path);
    public static void Load_Preview() => PreviewGroup.MarkLoaded();

    /// <summary>
    /// The first use of a group through any wrapper runs the static initializers of the whole
    /// class, so touching the replay flag creates the groups of every part, not just this one.
    /// </summary>
    public static bool isLoad_Replay { get => ReplayGroup.IsLoaded; set => ReplayGroup.IsLoaded = value; }
    public static bool Load_Replay_JSON(string _data) => ReplayGroup.LoadJson(_data);
    public static bool Load_Replay_Data(string _data) => ReplayGroup.LoadData(_data);
    public static bool Load_Replay_XML(string file_path) => ReplayGroup.LoadXmlFile(file_path);
    public static void UnLoad_Replay() => ReplayGroup.Unload();
    public static void Save_Replay_XML(string file_path) => ReplayGroup.SaveXml(file_path);
    public static void Save_Replay_Json(string file_path) => ReplayGroup.SaveJson(file_path);
    public static void Load_Replay() => ReplayGroup.MarkLoaded();

    /// <summary>
    /// Wrapper and group are tied only by the field named in each body. When copying a block for a
    /// new group, change all of its bodies: one left pointing at the old group still compiles and
    /// would load, unload or flag the wrong sheets.
    /// </summary>
    public static bool isLoad_PatchSceneTable { get => PatchSceneTableGroup.IsLoaded; set => PatchSceneTableGroup.IsLoaded = value; }
    public static bool Load_PatchSceneTable_JSON(string _data) => PatchSceneTableGroup.LoadJson(_data);
    public static bool Load_PatchSceneTable_Data(string _data) => PatchSceneTableGroup.LoadData(_data);
    public static bool Load_PatchSceneTable_XML(string file_path) => PatchSceneTableGroup.LoadXmlFile(file_path);
    public static void UnLoad_PatchSceneTable() => PatchSceneTableGroup.Unload();
    public static void Save_PatchSceneTable_XML(string file_path) => PatchSceneTableGroup.SaveXml(file_path);
    public static void Save_PatchSceneTable_Json(string file_path) => PatchSceneTableGroup.SaveJson(file_path);
    public static void Load_PatchSceneTable() => PatchSceneTableGroup.MarkLoaded();
}
