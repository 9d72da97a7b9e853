/*
 * Ties the champion, map, effect, sound and lore sheets into named load groups and gives each
 * group the same set of static entry points. A group is built once, when the static fields of
 * TableData initialise, from a name and the LIST of each row type it covers. The entry points hold
 * no state or logic of their own: they pass straight to the group, which owns the loaded flag and
 * does the loading, unloading and saving. Calling a group directly or through its entry points
 * therefore comes to the same thing.
 */
using Corvalt;

namespace Client.Data;

// The groups of the champion, map, effect, sound and lore files. A group's sheets are listed in the file's
// order. RotaionChamp (so spelled) has no start-up file: nothing loads it in a running client.
public static partial class TableData
{
    /// <summary>
    /// The name is a plain string that the compiler does not tie to the field or to the Load_AI
    /// members, so renaming one of them leaves the others as they were.
    /// </summary>
    public static readonly LoadGroup AIGroup = new("AI", Sheet.Of(T_CharacterAIData.LIST));

    public static readonly LoadGroup BotInfoGroup = new("BotInfo", Sheet.Of(T_BotInfo.LIST));

    /// <summary>
    /// Three sheets share one group and so one loaded flag: level abilities, level-ups and ranks
    /// are loaded, saved and unloaded by the same calls.
    /// </summary>
    public static readonly LoadGroup ChampGroup = new("Champ",
        Sheet.Of(T_ChampLevelAbility.LIST), Sheet.Of(T_ChampLevelUp.LIST), Sheet.Of(T_ChampRank.LIST));

    /// <summary>
    /// Skins and entities form one group, so the flag cannot tell a caller which of the two sheets
    /// has rows.
    /// </summary>
    public static readonly LoadGroup CharacterGroup = new("Character",
        Sheet.Of(T_EntitySkinData.LIST),
        Sheet.Of(T_EntityData.LIST));

    /// <summary>
    /// Effects and their nodes sit in one group, so both are handed over in a single text and
    /// neither has a load call of its own here.
    /// </summary>
    public static readonly LoadGroup EffectGroup = new("Effect",
        Sheet.Of(T_EffectTableData.LIST), Sheet.Of(T_EffectNodeTableData.LIST));

    /// <summary>
    /// The map list supplies the name of the per-map file that MapTableGroup takes, so it has to be
    /// filled before that name can be looked up.
    /// </summary>
    public static readonly LoadGroup MapListTableGroup = new("MapListTable",
        Sheet.Of(T_MapTableList.LIST));

    /// <summary>The per-map file of a battle, named by the map list's name; loaded by the battle stages.</summary>
    public static readonly LoadGroup MapTableGroup = new("MapTable",
        Sheet.Of(T_NeutralObjectTableData.LIST),
        Sheet.Of(T_MinionTableData.LIST),
        Sheet.Of(T_StaticTableData.LIST),
        Sheet.Of(T_BraskChessTableData.LIST),
        Sheet.Of(T_SpawnPointData.LIST));

    /// <summary>
    /// Holds the level-up sheet only. The minion rows of a map, T_MinionTableData, belong to
    /// MapTableGroup and follow that group's loads and unloads.
    /// </summary>
    public static readonly LoadGroup MinionGroup = new("Minion", Sheet.Of(T_MinionLevelUpTable.LIST));

    public static readonly LoadGroup PrefabGroup = new("Prefab", Sheet.Of(T_PrefabTableData.LIST));

    /// <summary>No file of the game names this group; it loads and saves like any other.</summary>
    public static readonly LoadGroup RemotePosGroup = new("RemotePos",
        Sheet.Of(T_RemotePositions.LIST));

    /// <summary>
    /// The group name, the field and the entry points share this spelling while the row type is
    /// T_RotationChampTable, so a search for one spelling misses the other.
    /// </summary>
    public static readonly LoadGroup RotaionChampGroup = new("RotaionChamp", Sheet.Of(T_RotationChampTable.LIST));

    /// <summary>
    /// T_MapScenario is listed here and not with the map groups, so UnLoad_MapTable does not reach
    /// it.
    /// </summary>
    public static readonly LoadGroup ScenarioGroup = new("Scenario",
        Sheet.Of(T_ChampScenario.LIST), Sheet.Of(T_Weltanschauung.LIST), Sheet.Of(T_MapScenario.LIST),
        Sheet.Of(T_WebComics.LIST));

    /// <summary>
    /// Sounds, sound types and audio modes come from one text, in this order.
    /// </summary>
    public static readonly LoadGroup SoundGroup = new("Sound",
        Sheet.Of(T_SoundTable.LIST), Sheet.Of(T_SoundTypes.LIST), Sheet.Of(T_AudioMode.LIST));

    /// <summary>
    /// Nothing is cached here: a change made through AIGroup.IsLoaded shows at once, and setting
    /// this property changes the group's own flag.
    /// </summary>
    public static bool isLoad_AI { get => AIGroup.IsLoaded; set => AIGroup.IsLoaded = value; }
    /// <summary>
    /// Takes the JSON text itself, not a path. LanguageTables also gives LoadJson a path and
    /// keepRowsIfUnreadable for its strings; this call gives neither, so what LoadJson does without
    /// them applies.
    /// </summary>
    public static bool Load_AI_JSON(string _data) => AIGroup.LoadJson(_data);
    /// <summary>
    /// Has the same signature as the JSON loader, so the compiler does not notice when text of one
    /// format is handed to the other.
    /// </summary>
    public static bool Load_AI_Data(string _data) => AIGroup.LoadData(_data);
    /// <summary>
    /// Unlike the two loaders above, this one takes a file path; passing the document's text
    /// compiles but is read as a path.
    /// </summary>
    public static bool Load_AI_XML(string file_path) => AIGroup.LoadXmlFile(file_path);
    public static void UnLoad_AI() => AIGroup.Unload();
    /// <summary>
    /// Returns nothing, so a caller cannot read success or failure from a result as it can with the
    /// loaders.
    /// </summary>
    public static void Save_AI_XML(string file_path) => AIGroup.SaveXml(file_path);
    /// <summary>
    /// The savers end in "Json" and the loaders in "JSON"; the difference matters to code that
    /// finds these members by name.
    /// </summary>
    public static void Save_AI_Json(string file_path) => AIGroup.SaveJson(file_path);
    /// <summary>
    /// Receives neither text nor path and returns no result, so it is no substitute for the three
    /// loaders above when rows are needed.
    /// </summary>
    public static void Load_AI() => AIGroup.MarkLoaded();

    /// <summary>
    /// These members repeat the AI set with another group. Each line must name its own group, since
    /// a copied line that still names another one compiles and acts on the wrong sheets.
    /// </summary>
    public static bool isLoad_BotInfo { get => BotInfoGroup.IsLoaded; set => BotInfoGroup.IsLoaded = value; }
    public static bool Load_BotInfo_JSON(string _data) => BotInfoGroup.LoadJson(_data);
    public static bool Load_BotInfo_Data(string _data) => BotInfoGroup.LoadData(_data);
    public static bool Load_BotInfo_XML(string file_path) => BotInfoGroup.LoadXmlFile(file_path);
    public static void UnLoad_BotInfo() => BotInfoGroup.Unload();
    public static void Save_BotInfo_XML(string file_path) => BotInfoGroup.SaveXml(file_path);
    public static void Save_BotInfo_Json(string file_path) => BotInfoGroup.SaveJson(file_path);
    public static void Load_BotInfo() => BotInfoGroup.MarkLoaded();

    public static bool isLoad_Champ { get => ChampGroup.IsLoaded; set => ChampGroup.IsLoaded = value; }
    public static bool Load_Champ_JSON(string _data) => ChampGroup.LoadJson(_data);
    public static bool Load_Champ_Data(string _data) => ChampGroup.LoadData(_data);
    public static bool Load_Champ_XML(string file_path) => ChampGroup.LoadXmlFile(file_path);
    /// <summary>
    /// Passes the unload to the group as a whole; no entry point here drops ranks while keeping
    /// level-ups.
    /// </summary>
    public static void UnLoad_Champ() => ChampGroup.Unload();
    public static void Save_Champ_XML(string file_path) => ChampGroup.SaveXml(file_path);
    public static void Save_Champ_Json(string file_path) => ChampGroup.SaveJson(file_path);
    public static void Load_Champ() => ChampGroup.MarkLoaded();

    public static bool isLoad_Character { get => CharacterGroup.IsLoaded; set => CharacterGroup.IsLoaded = value; }
    public static bool Load_Character_JSON(string _data) => CharacterGroup.LoadJson(_data);
    public static bool Load_Character_Data(string _data) => CharacterGroup.LoadData(_data);
    public static bool Load_Character_XML(string file_path) => CharacterGroup.LoadXmlFile(file_path);
    public static void UnLoad_Character() => CharacterGroup.Unload();
    public static void Save_Character_XML(string file_path) => CharacterGroup.SaveXml(file_path);
    public static void Save_Character_Json(string file_path) => CharacterGroup.SaveJson(file_path);
    public static void Load_Character() => CharacterGroup.MarkLoaded();

    public static bool isLoad_Effect { get => EffectGroup.IsLoaded; set => EffectGroup.IsLoaded = value; }
    public static bool Load_Effect_JSON(string _data) => EffectGroup.LoadJson(_data);
    public static bool Load_Effect_Data(string _data) => EffectGroup.LoadData(_data);
    public static bool Load_Effect_XML(string file_path) => EffectGroup.LoadXmlFile(file_path);
    public static void UnLoad_Effect() => EffectGroup.Unload();
    public static void Save_Effect_XML(string file_path) => EffectGroup.SaveXml(file_path);
    public static void Save_Effect_Json(string file_path) => EffectGroup.SaveJson(file_path);
    public static void Load_Effect() => EffectGroup.MarkLoaded();

    /// <summary>
    /// Separate from isLoad_MapTable despite the similar name: a loaded map list says nothing about
    /// whether a battle map's own sheets are loaded.
    /// </summary>
    public static bool isLoad_MapListTable { get => MapListTableGroup.IsLoaded; set => MapListTableGroup.IsLoaded = value; }
    public static bool Load_MapListTable_JSON(string _data) => MapListTableGroup.LoadJson(_data);
    public static bool Load_MapListTable_Data(string _data) => MapListTableGroup.LoadData(_data);
    public static bool Load_MapListTable_XML(string file_path) => MapListTableGroup.LoadXmlFile(file_path);
    public static void UnLoad_MapListTable() => MapListTableGroup.Unload();
    public static void Save_MapListTable_XML(string file_path) => MapListTableGroup.SaveXml(file_path);
    public static void Save_MapListTable_Json(string file_path) => MapListTableGroup.SaveJson(file_path);
    public static void Load_MapListTable() => MapListTableGroup.MarkLoaded();

    /// <summary>
    /// One bool stands for five sheets and does not record which map they came from, so true alone
    /// does not show that the wanted map is the one loaded.
    /// </summary>
    public static bool isLoad_MapTable { get => MapTableGroup.IsLoaded; set => MapTableGroup.IsLoaded = value; }
    /// <summary>
    /// Expects the text of one map's file, covering neutral objects, minions, statics, chess rows
    /// and spawn points together.
    /// </summary>
    public static bool Load_MapTable_JSON(string _data) => MapTableGroup.LoadJson(_data);
    public static bool Load_MapTable_Data(string _data) => MapTableGroup.LoadData(_data);
    public static bool Load_MapTable_XML(string file_path) => MapTableGroup.LoadXmlFile(file_path);
    public static void UnLoad_MapTable() => MapTableGroup.Unload();
    public static void Save_MapTable_XML(string file_path) => MapTableGroup.SaveXml(file_path);
    public static void Save_MapTable_Json(string file_path) => MapTableGroup.SaveJson(file_path);
    public static void Load_MapTable() => MapTableGroup.MarkLoaded();

    public static bool isLoad_Minion { get => MinionGroup.IsLoaded; set => MinionGroup.IsLoaded = value; }
    public static bool Load_Minion_JSON(string _data) => MinionGroup.LoadJson(_data);
    public static bool Load_Minion_Data(string _data) => MinionGroup.LoadData(_data);
    public static bool Load_Minion_XML(string file_path) => MinionGroup.LoadXmlFile(file_path);
    public static void UnLoad_Minion() => MinionGroup.Unload();
    public static void Save_Minion_XML(string file_path) => MinionGroup.SaveXml(file_path);
    public static void Save_Minion_Json(string file_path) => MinionGroup.SaveJson(file_path);
    public static void Load_Minion() => MinionGroup.MarkLoaded();

    public static bool isLoad_Prefab { get => PrefabGroup.IsLoaded; set => PrefabGroup.IsLoaded = value; }
    public static bool Load_Prefab_JSON(string _data) => PrefabGroup.LoadJson(_data);
    public static bool Load_Prefab_Data(string _data) => PrefabGroup.LoadData(_data);
    public static bool Load_Prefab_XML(string file_path) => PrefabGroup.LoadXmlFile(file_path);
    public static void UnLoad_Prefab() => PrefabGroup.Unload();
    public static void Save_Prefab_XML(string file_path) => PrefabGroup.SaveXml(file_path);
    public static void Save_Prefab_Json(string file_path) => PrefabGroup.SaveJson(file_path);
    public static void Load_Prefab() => PrefabGroup.MarkLoaded();

    public static bool isLoad_RemotePos { get => RemotePosGroup.IsLoaded; set => RemotePosGroup.IsLoaded = value; }
    /// <summary>
    /// As no game file names this group, the caller has to supply the text from elsewhere.
    /// </summary>
    public static bool Load_RemotePos_JSON(string _data) => RemotePosGroup.LoadJson(_data);
    public static bool Load_RemotePos_Data(string _data) => RemotePosGroup.LoadData(_data);
    public static bool Load_RemotePos_XML(string file_path) => RemotePosGroup.LoadXmlFile(file_path);
    public static void UnLoad_RemotePos() => RemotePosGroup.Unload();
    public static void Save_RemotePos_XML(string file_path) => RemotePosGroup.SaveXml(file_path);
    public static void Save_RemotePos_Json(string file_path) => RemotePosGroup.SaveJson(file_path);
    public static void Load_RemotePos() => RemotePosGroup.MarkLoaded();

    public static bool isLoad_RotaionChamp { get => RotaionChampGroup.IsLoaded; set => RotaionChampGroup.IsLoaded = value; }
    /// <summary>
    /// Rotation rows arrive only if some caller fetches the text and passes it to a loader such as
    /// this one.
    /// </summary>
    public static bool Load_RotaionChamp_JSON(string _data) => RotaionChampGroup.LoadJson(_data);
    public static bool Load_RotaionChamp_Data(string _data) => RotaionChampGroup.LoadData(_data);
    public static bool Load_RotaionChamp_XML(string file_path) => RotaionChampGroup.LoadXmlFile(file_path);
    public static void UnLoad_RotaionChamp() => RotaionChampGroup.Unload();
    public static void Save_RotaionChamp_XML(string file_path) => RotaionChampGroup.SaveXml(file_path);
    public static void Save_RotaionChamp_Json(string file_path) => RotaionChampGroup.SaveJson(file_path);
    public static void Load_RotaionChamp() => RotaionChampGroup.MarkLoaded();

    public static bool isLoad_Scenario { get => ScenarioGroup.IsLoaded; set => ScenarioGroup.IsLoaded = value; }
    public static bool Load_Scenario_JSON(string _data) => ScenarioGroup.LoadJson(_data);
    public static bool Load_Scenario_Data(string _data) => ScenarioGroup.LoadData(_data);
    public static bool Load_Scenario_XML(string file_path) => ScenarioGroup.LoadXmlFile(file_path);
    /// <summary>
    /// Champion, world and map lore and the web comics are unloaded together, so a screen finished
    /// with one of them should not call this while another is still in use.
    /// </summary>
    public static void UnLoad_Scenario() => ScenarioGroup.Unload();
    public static void Save_Scenario_XML(string file_path) => ScenarioGroup.SaveXml(file_path);
    public static void Save_Scenario_Json(string file_path) => ScenarioGroup.SaveJson(file_path);
    public static void Load_Scenario() => ScenarioGroup.MarkLoaded();

    /// <summary>
    /// Covers sounds, sound types and audio modes at once; setting it by hand passes no rows to any
    /// of them.
    /// </summary>
    public static bool isLoad_Sound { get => SoundGroup.IsLoaded; set => SoundGroup.IsLoaded = value; }
    public static bool Load_Sound_JSON(string _data) => SoundGroup.LoadJson(_data);
    public static bool Load_Sound_Data(string _data) => SoundGroup.LoadData(_data);
    public static bool Load_Sound_XML(string file_path) => SoundGroup.LoadXmlFile(file_path);
    public static void UnLoad_Sound() => SoundGroup.Unload();
    public static void Save_Sound_XML(string file_path) => SoundGroup.SaveXml(file_path);
    public static void Save_Sound_Json(string file_path) => SoundGroup.SaveJson(file_path);
    public static void Load_Sound() => SoundGroup.MarkLoaded();
}
