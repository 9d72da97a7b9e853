using System.Numerics;
using Engine;

/// <summary>A skill object: a projectile, bomb or laser of a skill or buff.</summary>
// Stand-in: the fields the registry reads and the effect-script hook; flight and hits come with skill objects.
public sealed partial class RemoteCom : Component
{
    public int remoteObjectID;
    public TeamID teamID;
    public bool enableColider = true;
    public Vector3 predictPos;
    public RemoteTableData? tableData;
    /// <summary>The object's own effect script, told of its launches, hits and removal.</summary>
    public ICustomRemote? _funcCustomEffect;

    public TeamID TeamID => teamID;

    public void SetCustomEffect(ICustomRemote? func) => _funcCustomEffect = func;
}
