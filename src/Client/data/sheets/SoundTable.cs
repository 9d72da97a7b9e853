using Corvalt;

// The sound sheet: one row per sound the client plays, keyed by its sound index.
// Stand-in: no sheet file carries it yet and no load group reads it; tests fill it through a group of their own.

public enum SoundTypes
{
    NONE = 0,
    BGM = 1,
    Effect = 2,
    UI = 3,
}

/// <summary>One sound: its kind, clip path and the source settings it plays with.</summary>
public class SoundTable : SheetRow
{
    private static readonly RowSchema<SoundTable> schema = new RowSchema<SoundTable>(nameof(SoundTable))
        .Int("soundIndex", static r => ref r.soundIndex, key: true)
        .Enum("Type", static r => ref r.Type)
        .Int("priority", static r => ref r.priority)
        .Text("SceneName", static r => ref r.SceneName)
        .Text("filePath", static r => ref r.filePath)
        .Bool("sound3D", static r => ref r.sound3D)
        .Int("rolloffMode", static r => ref r.rolloffMode)
        .Float("minDistance", static r => ref r.minDistance)
        .Float("maxDistance", static r => ref r.maxDistance)
        .Float("volume", static r => ref r.volume)
        .Bool("loop", static r => ref r.loop)
        .Bool("isLocalize", static r => ref r.isLocalize);

    public int soundIndex;
    public SoundTypes Type;
    public int priority;
    public string? SceneName;
    public string? filePath;
    public bool sound3D;
    public int rolloffMode;
    public float minDistance;
    public float maxDistance;
    public float volume;
    public bool loop;
    public bool isLocalize;

    internal override RowSchema Schema => schema;
}

public sealed class T_SoundTable : SoundTable, IContents<int>
{
    public static readonly Container_C1<T_SoundTable, int> LIST = new();
    public void OnAlloc(int k1) => soundIndex = k1;
    public int GetKey1() => soundIndex;
}
