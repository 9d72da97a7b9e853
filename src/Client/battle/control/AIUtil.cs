/// <summary>Helpers of the offline bots.</summary>
public static partial class AIUtil
{
    /// <summary>How strong a unit counts for the bots' danger test.</summary>
    // Stand-in: GetBattlePoint comes with the offline bots.
    public static int GetBattlePoint(ActorCom? target)
    {
        if (target is null) return 0;
        var a = target.Ability;
        int point = target.IsPlayer ? 1000 : (int)(a.curHP + a.curShield + 20f * a.Defence);
        point += (int)(5f * a.Power * a.AttackSpeed);
        if (target.objectType == ObjectType.Champion) point += 500;
        return point;
    }
}
