using Corvalt;

namespace Client.Data;

// The only sheet of the RemotePos file: a projectile row id paired with a position. No game code loads it.

public class RemotePositions : SheetRow
{
    private static readonly RowSchema<RemotePositions> schema = new RowSchema<RemotePositions>(nameof(RemotePositions))
        .Int("remoteTableID", static r => ref r.remoteTableID, key: true)
        .Record("position", static r => r._position);

    /// <summary>A projectile row id: group * 10000 + level * 100 + index.</summary>
    public int remoteTableID;
    private readonly VECTOR3 _position = new();

    public RemotePositions()
    {
    }

    public RemotePositions(RemotePositions obj) => Initialize(obj);
    public RemotePositions(PropTable obj) => Initialize(obj);

    public VECTOR3 position { get => _position; set => _position.Initialize(value); }

    internal override RowSchema Schema => schema;
}

public sealed class T_RemotePositions : RemotePositions, IContents<int>
{
    public static readonly Container_C1<T_RemotePositions, int> LIST = new();
    public void OnAlloc(int k1) => remoteTableID = k1;
    public int GetKey1() => remoteTableID;
}
