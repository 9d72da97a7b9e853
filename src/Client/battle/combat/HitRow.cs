namespace Client.Battle;

/// <summary>
/// The columns of the row a hit reads, picked by its attack type: the skill, projectile or buff row of the
/// table id. A missing row or an unknown attack type reads as every flag false.
/// </summary>
public readonly struct HitRow
{
    public readonly bool Found;
    public readonly bool TargetByForce;
    public readonly bool IsSkillDmg;
    public readonly bool IsNormalAttack;
    /// <summary>Skill and buff rows only; a projectile row applies to every target type.</summary>
    public readonly ObjectType TargetType;
    /// <summary>Projectile rows only: the kind of the projectile.</summary>
    public readonly ObjectType RemoteObjectType;
    public readonly int AggroValue;
    /// <summary>A buff row with a negative damage heals.</summary>
    public readonly bool IsBuffHeal;
    public readonly ATTACKED_TYPE Type;

    private HitRow(ATTACKED_TYPE type, bool byForce, bool skillDmg, bool normal, ObjectType targetType, ObjectType remoteType, int aggro, bool heal)
    {
        Found = true;
        Type = type;
        TargetByForce = byForce;
        IsSkillDmg = skillDmg;
        IsNormalAttack = normal;
        TargetType = targetType;
        RemoteObjectType = remoteType;
        AggroValue = aggro;
        IsBuffHeal = heal;
    }

    public static HitRow Of(ATTACKED_TYPE type, int tableID)
    {
        switch (type)
        {
            case ATTACKED_TYPE.SKILL when T_SkillTableData.LIST.GetAt1(tableID) is { } s:
                return new HitRow(type, s.targetByForce, s.isSkillDmg, s.isNormalAttack, s.targetType, ObjectType.None, s.aggroValue, false);
            case ATTACKED_TYPE.REMOTE_HIT or ATTACKED_TYPE.REMOTE_EXPLODE when T_RemoteTableData.LIST.GetAt1(tableID) is { } r:
                return new HitRow(type, r.targetByForce, r.isSkillDmg, r.isNormalAttack, ObjectType.None, r.objectType, r.aggroValue, false);
            case ATTACKED_TYPE.BUFF when T_BuffTableData.LIST.GetAt1(tableID) is { } b:
                // A buff hit is never a normal attack.
                return new HitRow(type, b.targetByForce, b.isSkillDmg, false, b.targetType, ObjectType.None, b.aggroValue, b.skillDmg < 0);
            default:
                return default;
        }
    }
}
