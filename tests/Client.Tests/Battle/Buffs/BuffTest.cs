using System.Numerics;
using Client.Tests.Battle.Units;

namespace Client.Tests.Battle.Buffs;

/// <summary>Units with the sample content loaded, plus rows of our own for the cases the content lacks.</summary>
public abstract class BuffTest : UnitTest
{
    private static int nextGroup = 980000;

    /// <summary>A fresh group's row at a level, shaped by the caller.</summary>
    protected static BuffTableData Row(Action<BuffTableData> shape, int level = 1, BUFF_GROUP group = BUFF_GROUP.NONE)
    {
        if (group == BUFF_GROUP.NONE) group = (BUFF_GROUP)nextGroup++;
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, level));
        row.buffGroupID = group;
        row.maxOverlap = 1;
        row.durationTime = 10f;
        shape(row);
        return row;
    }

    protected static BuffCom? Add(ActorCom unit, BuffTableData row, int casterID = 0, int overlap = ActorBuffCom.BUFF_OVERLAP_AUTO, ActorAbility? ability = null) =>
        unit.Buffs.AddBuff(casterID, TeamID.Blue, ability ?? unit.Ability, row.buffGroupID, row.buffTableID % 100, Vector3.UnitX, Vector3.Zero, overlap, Vector3.Zero);

    protected static BuffTableData Sample(BUFF_GROUP group, int level = 1) => T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(group, level))!;

    /// <summary>The unit's frame passes after its buffs were ticked: deferred adds, then explodes and removals twice.</summary>
    protected static void Passes(ActorCom unit)
    {
        unit.Buffs.AddRegisterBuff();
        for (int i = 0; i < 2; i++)
        {
            unit.Buffs.AddExplodeBuff();
            unit.Buffs.ProcessRemoveBuff();
        }
    }
}
