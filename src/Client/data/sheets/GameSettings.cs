/*
 * Binds the rows of several settings sheets to typed objects. Each row class keeps one static
 * schema that ties a column string to a field through a lambda returning the field by ref, and
 * exposes that schema through the Schema override. The two constructors with an argument hand a
 * row or a PropTable to the inherited Initialize. A sealed T_ class beside each row class adds a
 * static LIST container and the key methods: OnAlloc writes a key into a row and GetKey1 reads it
 * back, so both must use the field marked key: true. Values are held as given, with no range
 * check, and a new column needs both a field and a schema entry.
 */
using Corvalt;

namespace Client.Data;

// The "GameSettings" file: lane-mode battle and camera settings, account settings, lobby illustration
// areas, event missions, list-view scroll factors and interface scale ranges (auto-chess settings are
// the item tables' row). Columns the client never reads are carried and written back as they are.

/// <summary>Lane-mode settings; the client reads the row keyed 1 (the stat bounds from the first row).</summary>
public class MobaSettings : SheetRow
{
    /// <summary>
    /// Built once, when the type is initialised, and shared by all rows; the static lambdas capture
    /// nothing and receive the row as r. Because the field comes back by ref, one lambda serves for
    /// reading and for writing. A ref return needs the exact field type, so turning AutoCPS into a
    /// float also means changing its entry from Int to Float.
    /// </summary>
    private static readonly RowSchema<MobaSettings> schema = new RowSchema<MobaSettings>(nameof(MobaSettings))
        .Int("Index", static r => ref r.Index, key: true)
        .Int("AutoCPS", static r => ref r.AutoCPS)
        .Float("AssistTime", static r => ref r.AssistTime)
        .EnumList("minAbilityType", static r => ref r.minAbilityType)
        .FloatList("minAbilityValue", static r => ref r.minAbilityValue)
        .EnumList("maxAbilityType", static r => ref r.maxAbilityType)
        .FloatList("maxAbilityValue", static r => ref r.maxAbilityValue)
        .Int("uiNormalPrefabID", static r => ref r.uiNormalPrefabID)
        .Int("uiObserverPrefabID", static r => ref r.uiObserverPrefabID)
        .Int("ONEONONEWinPoint", static r => ref r.ONEONONEWinPoint)
        .Int("ONEONONERespawnTime", static r => ref r.ONEONONERespawnTime)
        .Int("ONEONONEAddBaseCoin", static r => ref r.ONEONONEAddBaseCoin)
        .Int("ONEONONEIngameStartLevel", static r => ref r.ONEONONEIngameStartLevel)
        .Int("ONEONONETimeLimit", static r => ref r.ONEONONETimeLimit)
        .Float("CameraZoomMin_PC", static r => ref r.CameraZoomMin_PC)
        .Float("CameraDistance_PC", static r => ref r.CameraDistance_PC)
        .Float("CameraDefaultRatio_PC", static r => ref r.CameraDefaultRatio_PC)
        .Float("CameraZoomMin_Mobile", static r => ref r.CameraZoomMin_Mobile)
        .Float("CameraDistance_Mobile", static r => ref r.CameraDistance_Mobile)
        .Float("CameraDefaultRatio_Mobile", static r => ref r.CameraDefaultRatio_Mobile)
        .Float("minCameraMoveSpeedByMouse", static r => ref r.minCameraMoveSpeedByMouse)
        .Float("maxCameraMoveSpeedByMouse", static r => ref r.maxCameraMoveSpeedByMouse)
        .Float("defaultCameraMoveSpeedByMouse", static r => ref r.defaultCameraMoveSpeedByMouse)
        .Float("minCameraMoveSpeedByKB", static r => ref r.minCameraMoveSpeedByKB)
        .Float("maxCameraMoveSpeedByKB", static r => ref r.maxCameraMoveSpeedByKB)
        .Float("defaultCameraMoveSpeedByKB", static r => ref r.defaultCameraMoveSpeedByKB)
        .Int("cameraMoveAreaSize", static r => ref r.cameraMoveAreaSize)
        .Int("defaultCameraLock", static r => ref r.defaultCameraLock);

    /// <summary>
    /// The key column. T_MobaSettings.OnAlloc sets it, and the lane-mode lookups of row 1 depend on
    /// it.
    /// </summary>
    public int Index;
    public int AutoCPS;
    public float AssistTime;
    /// <summary>Stat kinds of the lower stat bounds, parallel to <see cref="minAbilityValue"/>.</summary>
    public List<BUFF_OPTION> minAbilityType = new();
    /// <summary>The lower bounds in the stat block's units (mostly hundredths).</summary>
    public List<float> minAbilityValue = new();
    /// <summary>
    /// Entry i names the stat bounded by entry i of maxAbilityValue, so both lists must keep the
    /// same length and order. The third kind here takes maxAbilityValue[2]; inserting a kind
    /// without its value would shift the later bounds onto the wrong stats.
    /// </summary>
    public List<BUFF_OPTION> maxAbilityType = new();
    /// <summary>The upper bounds; 0 leaves a stat unbounded.</summary>
    public List<float> maxAbilityValue = new();
    public int uiNormalPrefabID;
    public int uiObserverPrefabID;
    public int ONEONONEWinPoint;
    public int ONEONONERespawnTime;
    public int ONEONONEAddBaseCoin;
    public int ONEONONEIngameStartLevel;
    /// <summary>
    /// A whole number, as are the other ONEONONE columns, whereas AssistTime is a float. A fraction
    /// such as 1.5 would need the field type and the schema entry changed together.
    /// </summary>
    public int ONEONONETimeLimit;
    /// <summary>Desktop mode: how far in from the default distance the battle camera may zoom (world units).</summary>
    public float CameraZoomMin_PC;
    public float CameraDistance_PC;
    public float CameraDefaultRatio_PC;
    /// <summary>The same on phones; a negative value counts as 0.</summary>
    public float CameraZoomMin_Mobile;
    public float CameraDistance_Mobile;
    public float CameraDefaultRatio_Mobile;
    /// <summary>
    /// Minimum, maximum and default are three independent columns for the mouse, with three more
    /// for the keyboard. This class does not hold the default between the other two, so the sheet
    /// has to keep that order.
    /// </summary>
    public float minCameraMoveSpeedByMouse;
    public float maxCameraMoveSpeedByMouse;
    public float defaultCameraMoveSpeedByMouse;
    public float minCameraMoveSpeedByKB;
    public float maxCameraMoveSpeedByKB;
    public float defaultCameraMoveSpeedByKB;
    /// <summary>Width in pixels of the screen border in which the mouse scrolls the camera.</summary>
    public int cameraMoveAreaSize;
    /// <summary>Default of the camera-lock option: 1 on, anything else off.</summary>
    public int defaultCameraLock;

    /// <summary>
    /// Has to be written out because the other constructors suppress the implicit one.
    /// T_MobaSettings declares no constructor of its own and is built through this one.
    /// </summary>
    public MobaSettings()
    {
    }

    /// <summary>
    /// Field initialisers run before a constructor body, so the four ability lists already exist
    /// when Initialize is entered.
    /// </summary>
    public MobaSettings(MobaSettings obj) => Initialize(obj);
    public MobaSettings(PropTable obj) => Initialize(obj);

    /// <summary>
    /// An instance override over a static field: code that holds only a SheetRow can still reach
    /// the column list of the actual class.
    /// </summary>
    internal override RowSchema Schema => schema;
}

/// <summary>
/// Constructors are not inherited, so a T_ row can only be created empty; the copying and PropTable
/// constructors belong to the base class. The type is sealed, and its rows differ from plain
/// MobaSettings only in carrying the key contract.
/// </summary>
public sealed class T_MobaSettings : MobaSettings, IContents<int>
{
    /// <summary>
    /// The second type argument must agree with the key field and with IContents&lt;int&gt;. The
    /// container is static, so the whole process shares one.
    /// </summary>
    public static readonly Container_C1<T_MobaSettings, int> LIST = new();
    /// <summary>
    /// Gives a row its key before any other column has to be known. It must write the same field
    /// that GetKey1 returns, otherwise a row would report a key other than the one it was allocated
    /// for.
    /// </summary>
    public void OnAlloc(int k1) => Index = k1;
    public int GetKey1() => Index;
}

/// <summary>Idle, disconnection and penalty settings of accounts; the client never reads them.</summary>
public class AccountSettings : SheetRow
{
    /// <summary>
    /// A column string and its field are tied together only by the entry here, which is why
    /// "apply_flag " can keep its blank while the field has none. Trimming the string would name a
    /// different column from the one in the sheets.
    /// </summary>
    private static readonly RowSchema<AccountSettings> schema = new RowSchema<AccountSettings>(nameof(AccountSettings))
        .Int("Index", static r => ref r.Index, key: true)
        .Int("sleep_time_1", static r => ref r.sleep_time_1)
        .Int("sleep_time_2", static r => ref r.sleep_time_2)
        .Int("disconnect_confirm_time", static r => ref r.disconnect_confirm_time)
        .Int("disconnect_count", static r => ref r.disconnect_count)
        .Int("disconnect_apply_time", static r => ref r.disconnect_apply_time)
        .IntList("penalty_time", static r => ref r.penalty_time)
        .Int("penalty_count", static r => ref r.penalty_count)
        .Int("apply_flag ", static r => ref r.apply_flag) // the sheets spell the column with a trailing blank
        .IntList("dodge_penalty_time", static r => ref r.dodge_penalty_time)
        .Int("dodge_penalty_count", static r => ref r.dodge_penalty_count)
        .Int("match_penalty_time", static r => ref r.match_penalty_time);

    public int Index;
    public int sleep_time_1;
    public int sleep_time_2;
    public int disconnect_confirm_time;
    public int disconnect_count;
    public int disconnect_apply_time;
    /// <summary>
    /// Starts as an empty list, so a row without penalties can be walked without a null test. The
    /// same holds for dodge_penalty_time.
    /// </summary>
    public List<int> penalty_time = new();
    public int penalty_count;
    public int apply_flag;
    public List<int> dodge_penalty_time = new();
    public int dodge_penalty_count;
    public int match_penalty_time;

    public AccountSettings()
    {
    }

    public AccountSettings(AccountSettings obj) => Initialize(obj);
    public AccountSettings(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_AccountSettings : AccountSettings, IContents<int>
{
    public static readonly Container_C1<T_AccountSettings, int> LIST = new();
    /// <summary>
    /// Index is the key here too; the remaining settings stay 0 or empty until the row is filled.
    /// </summary>
    public void OnAlloc(int k1) => Index = k1;
    public int GetKey1() => Index;
}

/// <summary>A named rectangle of a lobby illustration, in texture coordinates; the client never reads it.</summary>
public class LobbyIllustSetting : SheetRow
{
    /// <summary>
    /// Keyed by text where the other sheets beside it are keyed by a number, so the T_ class
    /// implements IContents&lt;string&gt; and its container takes string keys.
    /// </summary>
    private static readonly RowSchema<LobbyIllustSetting> schema = new RowSchema<LobbyIllustSetting>(nameof(LobbyIllustSetting))
        .Text("Name", static r => ref r.Name, key: true)
        .Text("Description", static r => ref r.Description)
        .Float("UV_X", static r => ref r.UV_X)
        .Float("UV_Y", static r => ref r.UV_Y)
        .Float("UV_Width", static r => ref r.UV_Width)
        .Float("UV_Height", static r => ref r.UV_Height);

    /// <summary>
    /// Begins as an empty string but is declared nullable, so null can still be stored through the
    /// schema's ref; GetKey1 allows for that.
    /// </summary>
    public string? Name = "";
    public string? Description = "";
    public float UV_X;
    public float UV_Y;
    /// <summary>
    /// An extent, not a far corner: with UV_X 0.25 and UV_Width 0.5 the rectangle ends at 0.75.
    /// UV_Height relates to UV_Y in the same way.
    /// </summary>
    public float UV_Width;
    public float UV_Height;

    public LobbyIllustSetting()
    {
    }

    public LobbyIllustSetting(LobbyIllustSetting obj) => Initialize(obj);
    public LobbyIllustSetting(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_LobbyIllustSetting : LobbyIllustSetting, IContents<string>
{
    public static readonly Container_C1<T_LobbyIllustSetting, string> LIST = new();
    public void OnAlloc(string k1) => Name = k1;
    /// <summary>
    /// IContents&lt;string&gt; asks for a non-null key, so a null Name is reported as an empty one.
    /// A row with a null name and a row with an empty name therefore give equal keys.
    /// </summary>
    public string GetKey1() => Name ?? "";
}

/// <summary>An event mission; the client never reads it.</summary>
public class EventMissionSetting : SheetRow
{
    /// <summary>
    /// The mode, trigger and completion columns are bound as plain integers, so no enumeration
    /// limits which numbers a row may hold.
    /// </summary>
    private static readonly RowSchema<EventMissionSetting> schema = new RowSchema<EventMissionSetting>(nameof(EventMissionSetting))
        .Int("PlayMissionID", static r => ref r.PlayMissionID, key: true)
        .Int("MissionMode", static r => ref r.MissionMode)
        .Int("MissionOpenTrigger", static r => ref r.MissionOpenTrigger)
        .Int("MissionCompleteType", static r => ref r.MissionCompleteType)
        .Int("MissionCompleteValue", static r => ref r.MissionCompleteValue)
        .Int("CompleteReward", static r => ref r.CompleteReward)
        .Text("MissionTitleKey", static r => ref r.MissionTitleKey)
        .Text("MissionDescKey", static r => ref r.MissionDescKey)
        .Int("ProfileReward", static r => ref r.ProfileReward);

    public int PlayMissionID;
    public int MissionMode;
    public int MissionOpenTrigger;
    public int MissionCompleteType;
    public int MissionCompleteValue;
    public int CompleteReward;
    /// <summary>
    /// Holds the text just as the column gives it. Unlike a column bound with Localized, neither
    /// this nor MissionDescKey has a property that looks up a replacement when the value is null.
    /// </summary>
    public string? MissionTitleKey = "";
    public string? MissionDescKey = "";
    public int ProfileReward;

    public EventMissionSetting()
    {
    }

    public EventMissionSetting(EventMissionSetting obj) => Initialize(obj);
    public EventMissionSetting(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_EventMissionSetting : EventMissionSetting, IContents<int>
{
    public static readonly Container_C1<T_EventMissionSetting, int> LIST = new();
    /// <summary>
    /// The key field is PlayMissionID in this sheet; the schema's key entry, this method and
    /// GetKey1 have to change together.
    /// </summary>
    public void OnAlloc(int k1) => PlayMissionID = k1;
    public int GetKey1() => PlayMissionID;
}

/// <summary>Scroll-wheel factors of the list views, taken when a view is made; the client reads the row keyed 1.</summary>
public class MouseSensitiveSetting : SheetRow
{
    /// <summary>
    /// One factor per list view, each bound on its own. Giving another view its own factor takes a
    /// field and an entry here, since no shared default column exists.
    /// </summary>
    private static readonly RowSchema<MouseSensitiveSetting> schema = new RowSchema<MouseSensitiveSetting>(nameof(MouseSensitiveSetting))
        .Int("MouseScrollSensitiveID", static r => ref r.MouseScrollSensitiveID, key: true)
        .Float("ShopListSensitive", static r => ref r.ShopListSensitive)
        .Float("ReplayListSensitive", static r => ref r.ReplayListSensitive)
        .Float("FriendsListSensitive", static r => ref r.FriendsListSensitive)
        .Float("ChatListSensitive", static r => ref r.ChatListSensitive)
        .Float("GuildListSensitive", static r => ref r.GuildListSensitive)
        .Float("RankListSensitive", static r => ref r.RankListSensitive)
        .Float("OutGameHeroSelectSensitive", static r => ref r.OutGameHeroSelectSensitive)
        .Float("InGameHeroSelectSensitive", static r => ref r.InGameHeroSelectSensitive)
        .Float("MailListSensitive", static r => ref r.MailListSensitive)
        .Float("MyInfoSensitive", static r => ref r.MyInfoSensitive)
        .Float("MyRunelistSensitive", static r => ref r.MyRunelistSensitive);

    public int MouseScrollSensitiveID;
    /// <summary>
    /// Like the other factors, it is 0 in a new row, not 1, so a row that was only allocated and
    /// never filled carries no usable scroll speed.
    /// </summary>
    public float ShopListSensitive;
    public float ReplayListSensitive;
    public float FriendsListSensitive;
    public float ChatListSensitive;
    public float GuildListSensitive;
    public float RankListSensitive;
    public float OutGameHeroSelectSensitive;
    public float InGameHeroSelectSensitive;
    public float MailListSensitive;
    public float MyInfoSensitive;
    public float MyRunelistSensitive;

    public MouseSensitiveSetting()
    {
    }

    public MouseSensitiveSetting(MouseSensitiveSetting obj) => Initialize(obj);
    public MouseSensitiveSetting(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_MouseSensitiveSetting : MouseSensitiveSetting, IContents<int>
{
    public static readonly Container_C1<T_MouseSensitiveSetting, int> LIST = new();
    /// <summary>
    /// Existing code asks for the row keyed 1, so this number is what makes a row the one in
    /// effect.
    /// </summary>
    public void OnAlloc(int k1) => MouseScrollSensitiveID = k1;
    public int GetKey1() => MouseScrollSensitiveID;
}

/// <summary>Ranges of the in-battle interface and minimap scale; the client never reads them.</summary>
public class InGameUiSizeOption : SheetRow
{
    /// <summary>
    /// Four ranges, for the interface and for the minimap on each platform, spread over eight
    /// separate columns. A minimum and its maximum are linked by name alone.
    /// </summary>
    private static readonly RowSchema<InGameUiSizeOption> schema = new RowSchema<InGameUiSizeOption>(nameof(InGameUiSizeOption))
        .Int("UiSizeOptionID", static r => ref r.UiSizeOptionID, key: true)
        .Float("MobileUiSizeMin", static r => ref r.MobileUiSizeMin)
        .Float("MobileUiSizeMax", static r => ref r.MobileUiSizeMax)
        .Float("PcUiSizeMin", static r => ref r.PcUiSizeMin)
        .Float("PcUiSizeMax", static r => ref r.PcUiSizeMax)
        .Float("MobileMapUiSizeMin", static r => ref r.MobileMapUiSizeMin)
        .Float("MobileMapUiSizeMax", static r => ref r.MobileMapUiSizeMax)
        .Float("PcMapUiSizeMin", static r => ref r.PcMapUiSizeMin)
        .Float("PcMapUiSizeMax", static r => ref r.PcMapUiSizeMax);

    public int UiSizeOptionID;
    /// <summary>
    /// A pair is stored as given; if a minimum were above its maximum, the row would still hold
    /// both numbers unchanged.
    /// </summary>
    public float MobileUiSizeMin;
    public float MobileUiSizeMax;
    public float PcUiSizeMin;
    public float PcUiSizeMax;
    public float MobileMapUiSizeMin;
    public float MobileMapUiSizeMax;
    public float PcMapUiSizeMin;
    public float PcMapUiSizeMax;

    public InGameUiSizeOption()
    {
    }

    public InGameUiSizeOption(InGameUiSizeOption obj) => Initialize(obj);
    public InGameUiSizeOption(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_InGameUiSizeOption : InGameUiSizeOption, IContents<int>
{
    public static readonly Container_C1<T_InGameUiSizeOption, int> LIST = new();
    /// <summary>
    /// Sets only the key, leaving the eight range values at 0.
    /// </summary>
    public void OnAlloc(int k1) => UiSizeOptionID = k1;
    public int GetKey1() => UiSizeOptionID;
}
