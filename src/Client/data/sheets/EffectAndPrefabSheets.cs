using Corvalt;

namespace Client.Data;

// The "Effect" file (effects and their nodes) and the "Prefab" file (object templates by index).

/// <summary>
/// A visual effect: the object template it shows, the caster's slot it is placed at, its offset, rotation,
/// scale, life time and sound, and the area tested against the fog of war while its caster is hidden.
/// </summary>
public class EffectTableData : SheetRow
{
    private static readonly RowSchema<EffectTableData> schema = new RowSchema<EffectTableData>(nameof(EffectTableData))
        .Int("effectIndex", static r => ref r.effectIndex, key: true)
        .Text("effectName", static r => ref r.effectName)
        .Text("fileName", static r => ref r.fileName)
        .Bool("EffectType", static r => ref r.EffectType)
        .Enum("attachmentPoint", static r => ref r.attachmentPoint)
        .Bool("link", static r => ref r.link)
        .Bool("ignoreLinkRotation", static r => ref r.ignoreLinkRotation)
        .Bool("ignoreRootRotation", static r => ref r.ignoreRootRotation)
        .Record("localPosition", static r => r._localPosition)
        .Record("localRotation", static r => r._localRotation)
        .Record("localScale", static r => r._localScale)
        .Bool("autoRemove", static r => ref r.autoRemove)
        .Float("lifeTime", static r => ref r.lifeTime)
        .Int("soundId", static r => ref r.soundId)
        .Record("Range", static r => r._Range)
        .Record("PivotPos", static r => r._PivotPos)
        .Bool("SmoothStop", static r => ref r.SmoothStop);

    public int effectIndex;
    public string? effectName = "";
    /// <summary>Resource path of the effect's template, looked up in lower case; empty plays nothing.</summary>
    public string? fileName = "";
    /// <summary>Shown by a buff: true draws a chain from the buff's caster to its target, false plays at the target.</summary>
    public bool EffectType;
    /// <summary>The caster's slot; AllHand, AllFoot and AllWeapon place one copy at each slot of the group.</summary>
    public ATTACHMENT attachmentPoint;
    /// <summary>The effect follows its slot while it plays.</summary>
    public bool link;
    /// <summary>Takes the slot's position but not its rotation.</summary>
    public bool ignoreLinkRotation;
    /// <summary>With <see cref="ignoreLinkRotation"/>: the caster's rotation is not applied either.</summary>
    public bool ignoreRootRotation;
    private readonly VECTOR3 _localPosition = new();
    private readonly VECTOR3 _localRotation = new();
    private readonly VECTOR3 _localScale = new();
    /// <summary>The effect stops by itself once <see cref="lifeTime"/> has run out.</summary>
    public bool autoRemove;
    /// <summary>Seconds.</summary>
    public float lifeTime;
    /// <summary>The sound row played at the effect's position when it starts; 0 or less plays none.</summary>
    public int soundId;
    private readonly DataCollider _Range = new();
    private readonly VECTOR3R _PivotPos = new();
    /// <summary>Stopping lets the particles die out before the object goes back to the pool.</summary>
    public bool SmoothStop;

    public EffectTableData()
    {
    }

    public EffectTableData(EffectTableData obj) => Initialize(obj);
    public EffectTableData(PropTable obj) => Initialize(obj);

    // The row owns its records: setting one copies the values in, so nothing else ever shares them.
    public VECTOR3 localPosition { get => _localPosition; set => _localPosition.Initialize(value); }
    /// <summary>Euler angles in degrees, relative to the slot (the caster, or the world, as the two ignore flags say).</summary>
    public VECTOR3 localRotation { get => _localRotation; set => _localRotation.Initialize(value); }
    /// <summary>All three 0 means scale 1.</summary>
    public VECTOR3 localScale { get => _localScale; set => _localScale.Initialize(value); }
    /// <summary>A circle, rectangle or fan centred at <see cref="PivotPos"/>; any other shape hides the effect with its caster.</summary>
    public DataCollider Range { get => _Range; set => _Range.Initialize(value); }
    /// <summary>Centre of <see cref="Range"/> in the effect's own space; rot is not used.</summary>
    public VECTOR3R PivotPos { get => _PivotPos; set => _PivotPos.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_EffectTableData : EffectTableData, IContents<int>
{
    public static readonly Container_C1<T_EffectTableData, int> LIST = new();
    public void OnAlloc(int k1) => effectIndex = k1;
    public int GetKey1() => effectIndex;
}

/// <summary>A named node of the Effect file; loaded and written back, read by nothing.</summary>
public class EffectNodeTableData : SheetRow
{
    private static readonly RowSchema<EffectNodeTableData> schema = new RowSchema<EffectNodeTableData>(nameof(EffectNodeTableData))
        .Int("index", static r => ref r.index, key: true)
        .Int("biped", static r => ref r.biped)
        .Text("name", static r => ref r.name)
        .Text("desc", static r => ref r.desc);

    public int index;
    public int biped;
    public string? name = "";
    public string? desc = "";

    public EffectNodeTableData()
    {
    }

    public EffectNodeTableData(EffectNodeTableData obj) => Initialize(obj);
    public EffectNodeTableData(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_EffectNodeTableData : EffectNodeTableData, IContents<int>
{
    public static readonly Container_C1<T_EffectNodeTableData, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}

/// <summary>
/// An object template, loaded from "{path}/{prefabName}"; an empty folder or name loads nothing. Code finds
/// 400 (skill indicator), 401 (attack-range ring), 410 (ping), 412 to 415 (turret and nexus rings) by number.
/// </summary>
public class PrefabTableData : SheetRow
{
    private static readonly RowSchema<PrefabTableData> schema = new RowSchema<PrefabTableData>(nameof(PrefabTableData))
        .Int("index", static r => ref r.index, key: true)
        .Text("path", static r => ref r.path)
        .Text("prefabName", static r => ref r.prefabName);

    public int index;
    public string? path = "";
    public string? prefabName = "";

    public PrefabTableData()
    {
    }

    public PrefabTableData(PrefabTableData obj) => Initialize(obj);
    public PrefabTableData(PropTable obj) => Initialize(obj);

    /// <summary>The template's resource path, or null when the row names no folder or no name.</summary>
    public string? ResourcePath => string.IsNullOrEmpty(path) || string.IsNullOrEmpty(prefabName) ? null : $"{path}/{prefabName}";

    internal override RowSchema Schema => schema;
}

public sealed class T_PrefabTableData : PrefabTableData, IContents<int>
{
    public static readonly Container_C1<T_PrefabTableData, int> LIST = new();
    public void OnAlloc(int k1) => index = k1;
    public int GetKey1() => index;
}
