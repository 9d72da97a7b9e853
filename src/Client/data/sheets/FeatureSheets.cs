using Corvalt;

namespace Client.Data;

// Sheets read at their feature's own moment: tutorial dialogue, skill previews, replay limits and the patch
// screen's texts (the only sheet read from the built-in resources, before anything is downloaded).

/// <summary>A dialogue line of the tutorial: portrait, speaker title, text and voice.</summary>
public class Dialog : SheetRow
{
    private static readonly RowSchema<Dialog> schema = new RowSchema<Dialog>(nameof(Dialog))
        .Int("ID", static r => ref r.ID, key: true)
        .Text("image", static r => ref r.image)
        .Fixed("title", static r => r._title)
        .Localized("desc", static r => ref r._desc)
        .Int("soundIndex", static r => ref r.soundIndex);

    public int ID;
    /// <summary>The speaker portrait, looked up in lower case.</summary>
    public string? image = "";
    private readonly FixedString _title = new();
    private string? _desc;
    /// <summary>Sound played with the line; 0 or less plays none.</summary>
    public int soundIndex;

    public Dialog()
    {
    }

    public Dialog(Dialog obj) => Initialize(obj);
    public Dialog(PropTable obj) => Initialize(obj);

    public FixedString title { get => _title; set => _title.Initialize(value); }
    public string desc { get => _desc ?? Localized(nameof(desc)); set => _desc = value; }

    internal override RowSchema Schema => schema;
}

public sealed class T_Dialog : Dialog, IContents<int>
{
    public static readonly Container_C1<T_Dialog, int> LIST = new();
    public void OnAlloc(int k1) => ID = k1;
    public int GetKey1() => ID;
}

/// <summary>The script of one skill preview: camera, the champion's place and health, the units placed, the steps.</summary>
public class PreviewSetting : SheetRow
{
    private static readonly RowSchema<PreviewSetting> schema = new RowSchema<PreviewSetting>(nameof(PreviewSetting))
        .Int("index", static r => ref r.index, key: true)
        .RecordList("actions", static r => ref r.actions)
        .Record("camPos", static r => r._camPos)
        .Record("camRot", static r => r._camRot)
        .Bool("useHeroRot", static r => ref r.useHeroRot)
        .Record("heroPos", static r => r._heroPos)
        .Float("heroHP", static r => ref r.heroHP)
        .RecordList("objects", static r => ref r.objects)
        .Float("delayTime", static r => ref r.delayTime);

    public int index;
    public List<PreviewAction> actions = new();
    private readonly VECTOR3 _camPos = new();
    private readonly VECTOR3 _camRot = new();
    /// <summary>True keeps the champion facing as heroPos says; false turns it to the first placed unit.</summary>
    public bool useHeroRot;
    private readonly VECTOR3R _heroPos = new();
    /// <summary>The champion's hit points at the start; 0 or less is full.</summary>
    public float heroHP;
    public List<PreviewObject> objects = new();
    /// <summary>Seconds to wait after the last step before the preview closes (at least 1 is waited).</summary>
    public float delayTime;

    public PreviewSetting()
    {
    }

    public PreviewSetting(PreviewSetting obj) => Initialize(obj);
    public PreviewSetting(PropTable obj) => Initialize(obj);

    /// <summary>All three 0 leaves the camera at the preview's default place.</summary>
    public VECTOR3 camPos { get => _camPos; set => _camPos.Initialize(value); }
    public VECTOR3 camRot { get => _camRot; set => _camRot.Initialize(value); }
    public VECTOR3R heroPos { get => _heroPos; set => _heroPos.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_PreviewSetting : PreviewSetting, IContents<int>
{
    public static readonly Container_C1<T_PreviewSetting, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>The kind of a preview step.</summary>
public enum PREVIEW_ACTION
{
    SKILL = 0,
    MOVE = 1,
    BUFF = 2,
    STOP = 3,
}

public class _PREVIEW_ACTION : EnumSheetRow<_PREVIEW_ACTION, PREVIEW_ACTION>
{
    public _PREVIEW_ACTION()
    {
    }

    public _PREVIEW_ACTION(_PREVIEW_ACTION obj) => Initialize(obj);
    public _PREVIEW_ACTION(PropTable obj) => Initialize(obj);

}

public sealed class T_PREVIEW_ACTION : _PREVIEW_ACTION
{
    public static readonly EnumContainer<T_PREVIEW_ACTION, PREVIEW_ACTION> LIST = new();
}

/// <summary>Replay settings; the client reads Version of the row keyed 1 (older replays are dropped).</summary>
public class ReplaySystemRegist : SheetRow
{
    private static readonly RowSchema<ReplaySystemRegist> schema = new RowSchema<ReplaySystemRegist>(nameof(ReplaySystemRegist))
        .Int("Key", static r => ref r.Key, key: true)
        .Int("Version", static r => ref r.Version)
        .Int("FreeRegistPerDay", static r => ref r.FreeRegistPerDay)
        .Int("RegistPerDay", static r => ref r.RegistPerDay)
        .Int("RegistCostType", static r => ref r.RegistCostType)
        .Int("RegistCostValue", static r => ref r.RegistCostValue)
        .Int("LikePerDay", static r => ref r.LikePerDay)
        .Int("MaxAvailableReplay", static r => ref r.MaxAvailableReplay)
        .Int("ValidPlayTime", static r => ref r.ValidPlayTime)
        .Int("UserLevelAllowed", static r => ref r.UserLevelAllowed);

    public int Key;
    /// <summary>The lowest replay version the client keeps and offers to play.</summary>
    public int Version;
    public int FreeRegistPerDay;
    public int RegistPerDay;
    public int RegistCostType;
    public int RegistCostValue;
    public int LikePerDay;
    public int MaxAvailableReplay;
    public int ValidPlayTime;
    public int UserLevelAllowed;

    public ReplaySystemRegist()
    {
    }

    public ReplaySystemRegist(ReplaySystemRegist obj) => Initialize(obj);
    public ReplaySystemRegist(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_ReplaySystemRegist : ReplaySystemRegist, IContents<int>
{
    public static readonly Container_C1<T_ReplaySystemRegist, int> LIST = new();
    public void OnAlloc(int k1) => Key = k1;
    public int GetKey1() => Key;
}

/// <summary>A text of the patch screen in every language (ids 1 to 5: list download, failure, bundle load, sheet load, nothing to fetch).</summary>
public class PatchSceneTable : SheetRow
{
    private static readonly RowSchema<PatchSceneTable> schema = new RowSchema<PatchSceneTable>(nameof(PatchSceneTable))
        .Int("ID", static r => ref r.ID, key: true)
        .Record("Desc", static r => r._Desc);

    public int ID;
    private readonly TString _Desc = new();

    public PatchSceneTable()
    {
    }

    public PatchSceneTable(PatchSceneTable obj) => Initialize(obj);
    public PatchSceneTable(PropTable obj) => Initialize(obj);

    public TString Desc { get => _Desc; set => _Desc.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_PatchSceneTable : PatchSceneTable, IContents<int>
{
    public static readonly Container_C1<T_PatchSceneTable, int> LIST = new();
    public void OnAlloc(int k1) => ID = k1;
    public int GetKey1() => ID;
}
