/// <summary>One damage-history entry of a player unit.</summary>
// Stand-in: only the attacker and amount; the full record comes with damage application.
public struct DamageTakenInfo
{
    public int attackerID;
    public float damage;
}
