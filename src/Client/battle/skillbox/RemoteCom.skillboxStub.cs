using System.Numerics;

public sealed partial class RemoteCom
{
    // Stand-in: STATE and the remote's state come with the remote object.
    public enum STATE { INIT = 0, WAIT = 1, MOVE = 2, DISAPPEARING = 3, DISAPPEARED = 4, DESTROY = 5 }

    // Stand-in: State comes with the remote object.
    public STATE State { get; set; }

    // Stand-in: ProcessMove comes with the remote object; a waiting remote starts moving.
    public void ProcessMove()
    {
        if (State != STATE.MOVE) State = STATE.MOVE;
    }

    // Stand-in: DisAppear comes with the remote object; the remote is marked gone at once.
    public void DisAppear(float waitTime, bool invalidate)
    {
        _ = (waitTime, invalidate);
        State = STATE.DISAPPEARED;
    }

    // Stand-in: DisAppear comes with the remote object.
    public void DisAppear() => DisAppear(0f, false);

    // Stand-in: GetRemoteStartPos comes with the remote movement kinds; the owner's position turned by the row's start offset.
    public static void GetRemoteStartPos(RemoteTableData remoteData, SkillCom skill, Vector3 shotDirection, out Vector3 outStartPos)
    {
        _ = shotDirection;
        var owner = skill.Owner;
        if (owner is null)
        {
            outStartPos = Vector3.Zero;
            return;
        }
        var sv = remoteData.startVector;
        outStartPos = owner.Transform.Position + Vector3.Transform(new Vector3(sv.x, sv.y, sv.z), owner.Transform.Rotation);
    }
}
