using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Offline;

public sealed class OfflineBattleTests : OfflineBattleTest
{
    [Fact]
    public void An_offline_lane_battle_loads_the_map_spawns_its_objects_and_player_and_starts()
    {
        StartBattle();
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState);
        Assert.True(Stage.IsLoaded);
        Assert.True(Stage.SendStartPacket);
        Assert.Equal("Map_Lane_5v5", EngineLoop.Current.Scenes.ActiveScene.Name);
        for (int i = 0; i < T_StaticTableData.LIST.Count; i++)
        {
            var row = T_StaticTableData.LIST.ElementAt(i)!;
            var unit = ObjectManager.Instance.GetObject(row.objectID);
            Assert.True(unit is not null, $"static {row.objectID} {row.entityID} missing; {Me?.ObjectID}");
            Assert.Equal(row.team, unit!.teamID);
        }
        Assert.Equal(24, ObjectManager.Instance.Spawners.Count(s => s.eventType != SpawnerCom.EventType.Destroyed));
        Assert.Equal(2, ObjectManager.Instance.Spawners.Count(s => s.eventType == SpawnerCom.EventType.Destroyed));
        Assert.True(Me.IsPlayer);
        Assert.Equal(TeamID.Blue, Me.teamID);
        Assert.True(Vector3.Distance(new Vector3(-74, 0, -68), Me.Transform.Position with { Y = 0 }) < 0.01f, $"{Me.Transform.Position}");
        Assert.NotNull(LevelManager.Instance.GetWayPoint(1));
        Assert.Equal([4, 5, 6], LevelManager.Instance.GetTeamPathIndices(TeamID.Red));
    }
}
