using System.Numerics;

public sealed partial class ActorBuffCom
{
    private static int statsStubNextId = 700000;

    // Stand-in: SetBuffDirty comes with the buff option value cache; the sums here are not cached.
    public void SetBuffDirty() { }

    // Stand-in: SetBuffDirtyList(BUFF_OPTION[]) comes with the buff option value cache; the sums here are not cached.
    public void SetBuffDirtyList(BUFF_OPTION[] options) => _ = options;

    // Stand-in: TryAddBuff comes with the buff container; adds a level's row as a new one-stack buff of the caster.
    public BuffCom? TryAddBuff(int caster_iid, TeamID caster_team, ActorAbility caster_ability, BUFF_GROUP buff_group, int level,
        Vector3 dir, Vector3 destPos) =>
        AddBuff(caster_iid, caster_team, caster_ability, buff_group, level, dir, destPos, 1, Vector3.Zero);

    // Stand-in: AddBuff comes with the buff container; adds a level's row as a new one-stack buff of the caster.
    public BuffCom? AddBuff(int caster_iid, TeamID caster_team, ActorAbility caster_ability, BUFF_GROUP buff_group, int level,
        Vector3 dir, Vector3 destPos, int overlap, Vector3 posFrom)
    {
        _ = (caster_ability, dir, destPos, overlap, posFrom);
        if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(buff_group, level)) is not { } row) return null;
        var buff = new BuffCom(row) { Id = statsStubNextId++, CasterID = caster_iid, CasterTeam = caster_team };
        Add(buff);
        Actor?.UpdateAbility(true);
        return buff;
    }

    // Stand-in: TryRemoveBuff(BUFF_GROUP) comes with the buff container; removes the group's buffs at once.
    public bool TryRemoveBuff(BUFF_GROUP group)
    {
        bool removed = false;
        foreach (var buff in BuffMap.Values)
        {
            if (buff.tableData.buffGroupID != group) continue;
            BuffMap.Remove(buff.Id);
            removed = true;
        }
        if (removed) Actor?.UpdateAbility(true);
        return removed;
    }
}
