public sealed partial class ActorSkillCom
{
    // Stand-in: On_Catch_Boomerang comes with the skill container (it forgets the tracked boomerangs).
    public void On_Catch_Boomerang(RemoteCom remote) => _ = remote;
}
