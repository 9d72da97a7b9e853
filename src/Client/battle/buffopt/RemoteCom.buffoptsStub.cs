public sealed partial class RemoteCom
{
    // Stand-in: On_Buff_Zone_Enter comes with the remote object; counts the buff areas the remote is inside.
    public int buffZoneCount;
    public void On_Buff_Zone_Enter(ActorCom owner, BuffCom buff) => buffZoneCount++;

    // Stand-in: On_Buff_Zone_Leave comes with the remote object.
    public void On_Buff_Zone_Leave(BuffCom buff) => buffZoneCount--;
}
