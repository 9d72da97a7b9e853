// Stand-in: PassiveCom comes with the passives; it only binds its unit and row, and the four passives'
// stat rules (ApplyStatRules) change nothing yet.
public sealed class PassiveCom
{
    public PassiveTableData? data;
    public ActorCom? owner;

    public bool Init(ActorCom owner, PassiveTableData? data)
    {
        this.owner = owner;
        this.data = data;
        return data is not null;
    }

    public static void ApplyStatRules(SKILL_GROUP passive, AbilityData stats, AbilityData baseStats, int passiveValue, float curHP, int maxHP, int inGameLevel) =>
        _ = (passive, stats, baseStats, passiveValue, curHP, maxHP, inGameLevel);
}
