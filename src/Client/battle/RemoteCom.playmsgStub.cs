using System.Numerics;

public sealed partial class RemoteCom
{
    // Stand-in: the remote's states come with the remote object; here only what the play handlers read and set.
    public enum STATE { INIT = 0, WAIT = 1, MOVE = 2, DISAPPEARING = 3, DISAPPEARED = 4, DESTROY = 5 }

    private STATE playmsgState = STATE.MOVE;

    // Stand-in: State comes with the remote object.
    public STATE State => playmsgState;

    // Stand-in: CasterID comes with the remote object.
    public int CasterID { get; set; }

    // Stand-in: RevealOnDamage comes with the remote object.
    public bool RevealOnDamage { get; set; }

    // Stand-in: TableData comes with the remote object.
    public RemoteTableData? TableData => tableData;

    // Stand-in: ProcessMove comes with the remote object; only the state moves on.
    public void ProcessMove() => playmsgState = STATE.MOVE;

    // Stand-in: DisAppear comes with the remote object; the remote is only marked gone.
    public void DisAppear(float waitTime, bool invalidate)
    {
        _ = (waitTime, invalidate);
        playmsgState = STATE.DISAPPEARED;
    }

    // Stand-in: On_Remote_ServerDamage comes with the remote target search and hits; nothing is applied.
    public bool On_Remote_ServerDamage(ActorCom target, ATTACKED_TYPE attackType)
    {
        _ = (target, attackType);
        return true;
    }

    // Stand-in: GetRemoteStartPos comes with the remote movement kinds; the caster's position serves.
    public static void GetRemoteStartPos(RemoteTableData remoteData, SkillCom skill, Vector3 shotDirection, out Vector3 outStartPos)
    {
        _ = (remoteData, shotDirection);
        outStartPos = skill.Owner?.Transform.Position ?? Vector3.Zero;
    }
}
