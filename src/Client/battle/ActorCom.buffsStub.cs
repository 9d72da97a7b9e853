public partial class ActorCom
{
    // Stand-in: UpdateAbility comes with the unit's ability values (rebuilding the stats from levels, items and buffs).
    public void UpdateAbility(bool updateUI) { }
}
