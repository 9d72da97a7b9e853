public partial class ActorCom
{
    // Stand-in: passive comes with the passives; the unit's passive, bound when its abilities are set up.
    public PassiveCom? passive;
}
