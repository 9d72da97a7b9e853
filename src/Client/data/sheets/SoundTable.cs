using Corvalt;

namespace Client.Data;

// The "Sound" file: the sound sheet, one row per sound the client plays keyed by its sound index, and the
// two enumeration sheets of its kind and roll-off columns.

/// <summary>Kinds of sound; each player of the sound manager plays only rows of its own kind, and NONE never plays.</summary>
public enum SoundTypes
{
    NONE = 0,
    BGM = 1,
    Effect = 2,
    UI = 3,
}

/// <summary>Distance roll-off modes, numbered as the audio interface numbers them.</summary>
public enum AudioMode
{
    Logarithmic = 0,
    Linear = 1,
    Custom = 2,
}

public class _SoundTypes : EnumSheetRow<_SoundTypes, SoundTypes>
{
    public _SoundTypes()
    {
    }

    public _SoundTypes(_SoundTypes obj) => Initialize(obj);
    public _SoundTypes(PropTable obj) => Initialize(obj);

}

public class _AudioMode : EnumSheetRow<_AudioMode, AudioMode>
{
    public _AudioMode()
    {
    }

    public _AudioMode(_AudioMode obj) => Initialize(obj);
    public _AudioMode(PropTable obj) => Initialize(obj);

}

public sealed class T_SoundTypes : _SoundTypes
{
    public static readonly EnumContainer<T_SoundTypes, SoundTypes> LIST = new();
}

public sealed class T_AudioMode : _AudioMode
{
    public static readonly EnumContainer<T_AudioMode, AudioMode> LIST = new();
}

/// <summary>One sound: its kind, clip path and the source settings it plays with.</summary>
public class SoundTable : SheetRow
{
    private static readonly RowSchema<SoundTable> schema = new RowSchema<SoundTable>(nameof(SoundTable))
        .Int("soundIndex", static r => ref r.soundIndex, key: true)
        .Text("desc", static r => ref r.desc)
        .Enum("Type", static r => ref r.Type)
        .Int("priority", static r => ref r.priority)
        .Text("SceneName", static r => ref r.SceneName)
        .Text("fileName", static r => ref r.fileName)
        .Text("filePath", static r => ref r.filePath)
        .Bool("sound3D", static r => ref r.sound3D)
        .Float("minDistance", static r => ref r.minDistance)
        .Float("maxDistance", static r => ref r.maxDistance)
        .Float("volume", static r => ref r.volume)
        .Enum("rolloffMode", static r => ref r.rolloffMode)
        .Bool("loop", static r => ref r.loop)
        .Bool("isLocalize", static r => ref r.isLocalize);

    public int soundIndex;
    public string? desc = "";
    public SoundTypes Type;
    /// <summary>Priority of the audio source that plays the row.</summary>
    public int priority;
    /// <summary>The scene whose music this row is; the first row naming a scene is its music.</summary>
    public string? SceneName = "";
    /// <summary>Kept with the row; the clip is found by <see cref="filePath"/>.</summary>
    public string? fileName = "";
    /// <summary>Resource path of the clip; effect sounds pool their sources per path.</summary>
    public string? filePath = "";
    /// <summary>Kept with the row: every sound plays without spatial blend, faded by the player's own distance law.</summary>
    public bool sound3D;
    /// <summary>Full volume up to here (world units from the listener).</summary>
    public float minDistance;
    /// <summary>Silent from here on.</summary>
    public float maxDistance;
    /// <summary>Factor on the player's music volume (BGM) or effect volume (Effect, UI).</summary>
    public float volume;
    /// <summary>Kept with the row: the player sets linear roll-off on every source.</summary>
    public AudioMode rolloffMode;
    public bool loop;
    /// <summary>The clip differs by language and comes from the downloaded bundles.</summary>
    public bool isLocalize;

    public SoundTable()
    {
    }

    public SoundTable(SoundTable obj) => Initialize(obj);
    public SoundTable(PropTable obj) => Initialize(obj);

    internal override RowSchema Schema => schema;
}

public sealed class T_SoundTable : SoundTable, IContents<int>
{
    public static readonly Container_C1<T_SoundTable, int> LIST = new();
    public void OnAlloc(int k1) => soundIndex = k1;
    public int GetKey1() => soundIndex;
}
