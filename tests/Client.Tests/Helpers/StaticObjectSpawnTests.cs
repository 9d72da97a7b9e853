/*
 * Loads a small map sheet and checks how ComponentHelper.StaticObjectSpawns turns its rows into
 * enter-entity messages. The object type picks the message class, and the row's id, position,
 * angle and team fill its createInfo. The minion row is skipped.
 */
using System.Numerics;
using Client.Tests.Data;

namespace Client.Tests.Helpers;

public sealed class StaticObjectSpawnTests : TableTest
{
    [Fact]
    public void Nexus_inhibitor_and_turret_rows_become_spawns_in_sheet_order_and_other_kinds_are_skipped()
    {
        Assert.True(TableData.Load_MapTable_JSON("""
            {"StaticTableData":[
              {"objectID":"7","objectType":"Turret","entityID":"Ahst_Temple_Turret_Red","pos":{"x":"3","y":"1","z":"-4","rot":"180"},"team":"Red"},
              {"objectID":"2","objectType":"Minion","entityID":"Robot_Near_Minion_Blue","team":"Blue"},
              {"objectID":"1","objectType":"Nexus","entityID":"Ahst_Temple_nexus_Blue","pos":{"x":"-70","z":"-70","rot":"45"},"team":"Blue"},
              {"objectID":"5","objectType":"Inhibitor","entityID":"Ahst_Temple_core_Red","team":"Red"}]}
            """));

        var spawns = ComponentHelper.StaticObjectSpawns();

        // The ids run 7, 2, 1, 5, so this order shows that spawns follow the sheet and are not
        // sorted by id.
        Assert.Equal([typeof(Message.Entity.TurretEnterEntityMsg), typeof(Message.Entity.NexusEnterEntityMsg), typeof(Message.Entity.InhibitorEnterEntityMsg)],
            spawns.Select(s => s.GetType()));
        var turret = spawns[0].createInfo;
        // The sheet gives no health: the turret gets 1000, while the nexus and the inhibitor below
        // get 0.
        Assert.Equal((7, (int)CHAMP_TYPE.Ahst_Temple_Turret_Red, TeamID.Red, 1000f), (turret.objectID, turret.skinIndex, turret.team, turret.curHP));
        // The single rot number becomes the angle around the Y axis.
        Assert.Equal((new Vector3(3, 1, -4), new Vector3(0, 180, 0)), (turret.pos, turret.rot));
        Assert.Equal((0, 0, 0, ""), (turret.ingameLevel, turret.upgradeLevel, turret.parentID, turret.name));
        Assert.Equal((1, 0f, new Vector3(0, 45, 0)), (spawns[1].createInfo.objectID, spawns[1].createInfo.curHP, spawns[1].createInfo.rot));
        Assert.Equal(0f, spawns[2].createInfo.curHP);
        Assert.Empty(Errors);
    }
}
