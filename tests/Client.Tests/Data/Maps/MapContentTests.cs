/*
 * Cross-checks the map sheets for a lane map and a battle royale map against each other, their
 * navigation meshes and their scenes. Each test starts with LoadMap, which fills the static T_
 * tables that the later assertions read, so no table may be read before it. Tests about positions
 * then build the mesh from the same map row with BuildMesh, and those that need scene objects also
 * register and load the scene. Problems reported along the way gather in the inherited Errors
 * list, which must stay empty.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;

namespace Client.Tests.Data.Maps;

/// <summary>The sample maps: their per-map files, scenes and navigation meshes fit together.</summary>
public class MapContentTests : TableTest
{
    private const int LaneMap = 1, RoyalMap = 10;
    private const int WalkableAreas = 1; // the "Walkable" area, 1 << (layer mask & 31)

    /// <summary>
    /// Loads in two stages: the map list gives the row for the index, and that row's MapFilePath
    /// names the sheet with the map's own objects. The order matters because the second path is
    /// unknown until the first load succeeds. An index without a row throws here.
    /// </summary>
    private static T_MapTableList LoadMap(int mapIndex)
    {
        Assert.True(TableData.Load_MapListTable_JSON(SheetFiles.LoadText("TableJson/MapListTable.json")!));
        var map = T_MapTableList.LIST.GetAt1(mapIndex)!;
        Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText(map.MapFilePath)!));
        return map;
    }

    /// <summary>
    /// Errors is checked right after the build, so it also catches anything reported by the earlier
    /// LoadMap. The triangle count rules out an empty mesh, which would otherwise show up later as
    /// every object being off the ground.
    /// </summary>
    private NavMesh BuildMesh(T_MapTableList map)
    {
        var data = NavMapData.Parse(Engine.Resources.LoadText($"Scenes/{map.sceneName}_Nav")!, map.sceneName!);
        var mesh = NavMeshBuilder.Build(data!);
        Assert.Empty(Errors);
        Assert.True(mesh.TriangleCount > 0);
        return mesh;
    }

    /// <summary>
    /// Drops the height, so a raised object is judged by the ground below it.
    /// </summary>
    private static Vector3 Ground(VECTOR3R p) => new(p.x, 0, p.z);

    /// <summary>
    /// An object must stand on the mesh and also within the map's camera limits, both ends
    /// included; outside them the camera could not centre on it.
    /// </summary>
    private static void AssertOnMesh(NavMesh mesh, T_MapTableList map, string what, VECTOR3R p)
    {
        Assert.True(mesh.IsOnMesh(Ground(p), WalkableAreas), $"{what} at ({p.x}, {p.z}) is off the walkable ground");
        Assert.InRange(p.x, map.moveCameraMin.x, map.moveCameraMax.x);
        Assert.InRange(p.z, map.moveCameraMin.z, map.moveCameraMax.z);
    }

    // The per-map sheets name real entity types and stand on the walkable ground of the map's mesh.
    [Theory]
    [InlineData(LaneMap)]
    [InlineData(RoyalMap)]
    public void Every_placed_object_is_a_known_entity_on_walkable_ground(int mapIndex)
    {
        var map = LoadMap(mapIndex);
        var mesh = BuildMesh(map);

        // Without this check an empty structure table would skip the loop below and pass.
        Assert.NotEmpty(T_StaticTableData.LIST.ToArray());
        foreach (var s in T_StaticTableData.LIST.ToArray())
        {
            // IsDefined rejects numbers that have no enumeration name. NONE does have a name, so
            // it needs its own test.
            Assert.True(Enum.IsDefined(s.entityID) && s.entityID != CHAMP_TYPE.NONE, $"structure {s.objectID}");
            AssertOnMesh(mesh, map, $"structure {s.objectID}", s.pos);
            // A child id must resolve to a loaded structure row; an empty child list passes.
            Assert.All(s.childList, child => Assert.True(T_StaticTableData.LIST.Contains1(child), $"structure {s.objectID} child {child}"));
        }
        foreach (var n in T_NeutralObjectTableData.LIST.ToArray())
        {
            Assert.True(Enum.IsDefined(n.entityID) && n.entityID != CHAMP_TYPE.NONE, $"neutral object {n.objectID}");
            AssertOnMesh(mesh, map, $"neutral object {n.objectID}", n.pos);
        }
        foreach (var p in T_SpawnPointData.LIST.ToArray()) AssertOnMesh(mesh, map, $"spawn point {p.index}", p.pos);
        // Every champion's team slot has its row, of its team: five a side in the lane; in the royale, each of the
        // six teams' three members by the slots the play server gives them.
        var seats = mapIndex == LaneMap
            ? from slot in Enumerable.Range(0, 5) from team in new[] { TeamID.Blue, TeamID.Red } select (team, slot)
            : from t in Enumerable.Range(0, 6) from member in Enumerable.Range(0, 3) select ((TeamID)global::Peers.PlayPeer.RoyaleTeams[t], global::Peers.PlayPeer.RoyaleTeamSlot(t, member));
        // The lane gives 5 x 2 = 10 seats and the royale 6 x 3 = 18. A missing spawn row yields
        // null through ?. and so fails the comparison, naming the expected team, instead of
        // throwing.
        foreach (var (team, slot) in seats)
            Assert.Equal(team, T_SpawnPointData.LIST.GetAt1(SpawnPointData.ChampionSpawnIndex(team, slot))?.team);
        Assert.Empty(Errors);
        Assert.Empty(FrameworkErrors);
    }

    [Fact]
    public void Lane_minion_spawners_start_at_their_team_spawn_points_and_super_minions_wait_for_an_enemy_core()
    {
        LoadMap(LaneMap);
        Assert.True(TableData.Load_Minion_JSON(SheetFiles.LoadText("TableJson/Minion.json")!));

        var spawners = T_MinionTableData.LIST.ToArray();
        Assert.Equal(24, spawners.Length); // 2 teams x 3 lanes x near, range, siege, super
        foreach (var m in spawners)
        {
            // The entity's name must end with its team's name, so a Blue spawner cannot produce a
            // Red unit.
            Assert.True(Enum.IsDefined(m.entityID) && m.entityID.ToString().EndsWith(m.team.ToString()), $"spawner {m.minionIndex}: {m.entityID}");
            Assert.Equal(m.team, T_SpawnPointData.LIST.GetAt1(m.spawnPointIndex)!.team);
            // These are the numbers of the MinionPath_1 to MinionPath_6 markers which the path
            // test looks up in the scene.
            Assert.InRange(m.pathIndex, 1, 6);
            // Only linked spawners depend on a structure, so linkObject is not looked up for the
            // rest.
            if (!m.link) continue;
            var core = T_StaticTableData.LIST.GetAt1(m.linkObject)!;
            Assert.Equal((SeverObjectType.Core, m.minionLinkInterval), (core.objectType, 1));
            Assert.NotEqual(m.team, core.team);
        }
        // Each nexus is guarded by its three cores, each core by an inner and then an outer turret.
        foreach (var nexus in T_StaticTableData.LIST.ToArray().Where(s => s.objectType == SeverObjectType.Nexus))
        {
            Assert.Equal(3, nexus.childList.Count);
            foreach (var core in nexus.childList.Select(id => T_StaticTableData.LIST.GetAt1(id)!))
            {
                // Assert.Single both proves there is exactly one child and returns its id, so the
                // chain is walked while it is checked. With three cores, each nexus heads 3 x 3 =
                // 9 structures of its own team, ending at outer turrets without children.
                var inner = T_StaticTableData.LIST.GetAt1(Assert.Single(core.childList))!;
                var outer = T_StaticTableData.LIST.GetAt1(Assert.Single(inner.childList))!;
                Assert.Equal((nexus.team, nexus.team, nexus.team), (core.team, inner.team, outer.team));
                Assert.Empty(outer.childList);
            }
        }
        Assert.True(T_MinionLevelUpTable.LIST.Count >= 10);
        // Level keys must run from 1 without a gap: with 10 rows, keys 1 to 10 must all exist, and
        // a row keyed 12 would leave one of them missing.
        Assert.All(Enumerable.Range(1, T_MinionLevelUpTable.LIST.Count), key => Assert.True(T_MinionLevelUpTable.LIST.Contains1(key)));
    }

    // Each minion path leads from one base to the other; each leg is walked straight, so it keeps to its lane.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_path_runs_from_base_to_base_along_every_lane(int pathIndex)
    {
        var map = LoadMap(LaneMap);
        var mesh = BuildMesh(map);
        Templates.RegisterScene(map.sceneName!, $"Scenes/{map.sceneName}");
        Assert.NotNull(Loop.Scenes.Load(map.sceneName!));
        var marker = SceneObject.Find($"MinionPath_{pathIndex}")!.Transform;
        // The marker's children are the waypoints, and their order in the scene is the walking
        // order.
        var points = marker.Children.Select(c => c.Position).ToList();
        Assert.True(points.Count >= 2);

        // Any spawner on this path tells which side it starts from; the goal is then the single
        // nexus of another team.
        var spawner = T_MinionTableData.LIST.ToArray().First(m => m.pathIndex == pathIndex);
        var start = Ground(T_SpawnPointData.LIST.GetAt1(spawner.spawnPointIndex)!.pos);
        var enemyNexus = T_StaticTableData.LIST.ToArray().Single(s => s.objectType == SeverObjectType.Nexus && s.team != spawner.team);
        var route = new List<Vector3> { start };
        route.AddRange(points);
        route.Add(Ground(enemyNexus.pos));

        var path = new NavPath();
        // Two waypoints make a route of four points and three legs. Each leg must be fully
        // walkable, and all but the last must also be nearly straight.
        for (int i = 1; i < route.Count; i++)
        {
            Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(route[i - 1], route[i], WalkableAreas, path));
            // A path longer than the straight line means a detour around an obstacle. A 50 unit
            // leg may measure 49.99 to 50.51; the fixed 0.01 keeps rounding from failing very
            // short legs.
            if (i < route.Count - 1) // the last leg enters the base, which is open ground
                Assert.InRange(path.Length, Vector3.Distance(route[i - 1], route[i]) - 0.01f, Vector3.Distance(route[i - 1], route[i]) * 1.01f + 0.01f);
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_lane_jungle_walls_and_bushes_are_in_the_scene_and_walls_are_cut_out_of_the_mesh()
    {
        var map = LoadMap(LaneMap);
        var mesh = BuildMesh(map);
        Templates.RegisterScene(map.sceneName!, $"Scenes/{map.sceneName}");
        Assert.NotNull(Loop.Scenes.Load(map.sceneName!));

        var wall = SceneObject.Find("Jungle_Wall_0")!;
        Assert.Equal(Layers.NameToLayer("Wall"), wall.Layer);
        // The height is set to 0 so that the wall's centre is off the mesh because of the hole cut
        // there, not because it lies above the ground.
        Assert.False(mesh.IsOnMesh(wall.Transform.Position with { Y = 0 }, WalkableAreas));
        var bush = SceneObject.Find("Bush_0")!;
        Assert.Equal(Layers.NameToLayer("Bush"), bush.Layer);
        Assert.True(bush.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(mesh.IsOnMesh(bush.Transform.Position with { Y = 0 }, WalkableAreas)); // bushes hide, they do not block
        var bushRows = T_NeutralObjectTableData.LIST.ToArray().Where(n => n.entityID == CHAMP_TYPE.bush).ToList();
        // The coordinates are compared exactly, so moving a bush in the scene means changing its
        // sheet row to the same values, and the other way round.
        Assert.Contains(bushRows, n => n.pos.x == bush.Transform.Position.X && n.pos.z == bush.Transform.Position.Z);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_battle_royale_ring_stands_at_the_centre_of_its_map()
    {
        var map = LoadMap(RoyalMap);
        var mesh = BuildMesh(map);

        var ring = Assert.Single(T_StaticTableData.LIST.ToArray(), s => s.entityID == CHAMP_TYPE.BraskRoyalLimtCircle);
        Assert.Equal(TeamID.None, ring.team);
        // The centre is the midpoint of the camera limits, compared without tolerance: limits of
        // -60 and 60 would require exactly 0.
        Assert.Equal(((map.moveCameraMin.x + map.moveCameraMax.x) / 2, (map.moveCameraMin.z + map.moveCameraMax.z) / 2), (ring.pos.x, ring.pos.z));
        // Every spawn point starts inside the ring's square and can walk to its centre.
        var path = new NavPath();
        // The target lies half a unit from the ring's centre on both axes, and only a Complete
        // path passes, not one that stops short.
        foreach (var p in T_SpawnPointData.LIST.ToArray())
            Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(Ground(p.pos), Ground(ring.pos) + new Vector3(0.5f, 0, 0.5f), WalkableAreas, path));
        Assert.Equal(SystemMessage.welcome_BraskRoyale, map.startSystemMessage);
        Templates.RegisterScene(map.sceneName!, $"Scenes/{map.sceneName}");
        Assert.NotNull(Loop.Scenes.Load(map.sceneName!));
        Assert.Empty(Errors);
    }
}
