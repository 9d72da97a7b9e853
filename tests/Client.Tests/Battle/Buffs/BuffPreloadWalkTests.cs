/*
 * Checks that collecting the buff rows reachable from a group, through higher levels, randomBuff
 * and belongTo, ends on circular references and yields each row once.
 */
namespace Client.Tests.Battle.Buffs;

public class BuffPreloadWalkTests : BuffTest
{
    [Fact]
    public void Groups_that_lead_back_to_each_other_are_walked_once_and_levels_stop_at_the_first_gap()
    {
        var a1 = Row(_ => { });
        var a2 = Row(_ => { }, level: 2, group: a1.buffGroupID);
        Row(_ => { }, level: 4, group: a1.buffGroupID); // after the gap at level 3: not visited
        var b1 = Row(r => r.randomBuff = [a1.buffGroupID, a1.buffGroupID]);
        var c1 = Row(r => r.belongTo = b1.buffGroupID);
        a2.belongTo = b1.buffGroupID;
        // Closes the loop: a1 leads to c1, c1 belongs to b1, and b1 leads back to a1.
        a1.randomBuff = [c1.buffGroupID, a1.buffGroupID];

        var rows = new List<BuffTableData>();
        var walk = new BuffPreloadWalk();
        walk.Collect(a1.buffGroupID, rows);
        Assert.Equal(4, rows.Count);
        Assert.Equal(rows.Count, rows.Distinct().Count());
        Assert.Equal([a1, a2], rows.Take(2));
        Assert.Contains(b1, rows);
        Assert.Contains(c1, rows);

        walk.Collect(BUFF_GROUP.NONE, rows); // the walker is reused; a missing group gives nothing
        // The list still held four rows, so Collect has to empty it first.
        Assert.Empty(rows);
    }
}
