using System.Numerics;
using Engine;

/// <summary>A skill object: a projectile, bomb or laser of a skill or buff.</summary>
// Stand-in: only the fields the registry reads; flight, hits and the effect script come with skill objects.
public sealed partial class RemoteCom : Component
{
    public int remoteObjectID;
    public TeamID teamID;
    public bool enableColider = true;
    public Vector3 predictPos;
    public RemoteTableData? tableData;
}
