using System.Numerics;

public sealed partial class ActorBuffCom
{
    private static int stubNextBuffID = 1_000_000;

    // Stand-in: AddBuff comes with the buff container. Here it stacks on the caster's buff of the group up to
    // the row's maximum or adds a new one, marks the unit's skills for a new castability test and raises the
    // one creation event the skills need (the passive trigger).
    public void AddBuff(int casterID, TeamID casterTeam, ActorAbility casterAbility, BUFF_GROUP group, int level,
        Vector3 direction, Vector3 destination, int overlap, Vector3 origin)
    {
        _ = (casterAbility, direction, destination, origin);
        if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(group, level)) is not { } row) return;
        Actor?.Skills.SetSkillsDuty();
        if (GetBuff(casterID, group, true) is { } held && held.CasterID == casterID)
        {
            int count = overlap < 0 ? held.overlapCount + 1 : overlap;
            held.overlapCount = Math.Min(count, Math.Max(row.maxOverlap, 1));
            return;
        }
        var buff = new BuffCom(row) { Id = stubNextBuffID++, CasterID = casterID, CasterTeam = casterTeam, overlapCount = 1 };
        Add(buff);
        if (buff.Contains(BUFF_OPTION.trigger_on_create_use_passive)) Actor?.passive?.Use();
    }

    // Stand-in: ContainsSuperCC comes with the buff container.
    public bool ContainsSuperCC()
    {
        foreach (var buff in BuffMap.Values)
            if (!buff.IsDestroy && FrameworkUtil.ContainsSuperCC(buff.tableData)) return true;
        return false;
    }

    // Stand-in: ContainsPreventedBuff comes with the buff container; no buff is prevented until then.
    public bool ContainsPreventedBuff(BuffTableData row) => row is null;
}
