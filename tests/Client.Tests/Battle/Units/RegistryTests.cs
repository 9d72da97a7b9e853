/*
 * Checks the ObjectManager registry: searches by radius, cone and shape, their sorting and
 * capping, adding and removing units, held spawn messages, the skill object pool and pausing by
 * category. Bare registers the units it makes, so a test creates its units and then queries the
 * shared instance. Searches fill a list owned by the caller, and the radius search writes the
 * measured distance onto the units it looks at. Results are often compared as whole ordered lists,
 * so the order in which units are created matters in many tests.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Units;

public class RegistryTests : UnitTest
{
    /// <summary>
    /// A property rather than a field, so each use reads the instance that is current at that
    /// moment.
    /// </summary>
    private static ObjectManager Registry => ObjectManager.Instance;

    [Theory]
    [InlineData(2.4f, 5f, true)]
    [InlineData(2.4f, -3f, true)]
    [InlineData(2.6f, 0f, false)]
    public void A_radius_search_adds_the_unit_radius_and_ignores_height(float distance, float height, bool found)
    {
        // The search range is 2 and the unit radius widens it, so 2.4 is found and 2.6 is not.
        // Heights of 5 and -3 would put the unit far outside if they counted.
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var enemy = Bare(2, ObjectType.Minion, TeamID.Red, distance, 0);
        enemy.Transform.Position = new Vector3(distance, height, 0);
        var list = new List<ActorCom>();
        Registry.FindActors(list, self, 2f, ObjectType.group_character, TargetRelation.hostile);
        Assert.Equal(found, list.Contains(enemy));
        // The flat distance between centres is stored on the unit even when the search rejects it,
        // as in the 2.6 case. The radius is not taken off.
        Assert.Equal(distance, enemy._cachedTargetDistance, 4);
    }

    [Fact]
    public void The_searcher_finds_itself_when_the_relation_includes_allies()
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        Bare(2, ObjectType.Champion, TeamID.Red, 1, 0);
        var list = new List<ActorCom>();
        Registry.FindActors(list, self, 3f, ObjectType.Champion, TargetRelation.ally);
        Assert.Equal([self], list);
        // The searcher is measured against itself, so its stored distance is 0. The Red champion
        // at distance 1 is dropped by the relation, not by range.
        Assert.Equal(0f, self._cachedTargetDistance);
    }

    [Theory]
    [InlineData(ObjectManager.SortType.Distance_Near, new[] { 12, 13, 14 })]
    [InlineData(ObjectManager.SortType.HP_Low, new[] { 14, 15, 13 })]
    [InlineData(ObjectManager.SortType.Distance_Far, new[] { 11, 12, 13 })]
    [InlineData(ObjectManager.SortType.HP_High, new[] { 11, 12, 13 })]
    [InlineData(ObjectManager.SortType.None, new[] { 11, 12, 13 })]
    public void A_sorted_capped_search_keeps_the_first_of_its_order(ObjectManager.SortType sort, int[] expected)
    {
        // Sorting comes before the cap of 3. By nearness the first three are 12, 13 and 14; by low
        // health they are 14 (10), 15 (20) and 13 (30). The other three sorts give creation order.
        // For HP_High this happens to equal the descending health order, so the next test uses
        // data that tells the two apart.
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // id, distance, hp
        foreach (var (id, x, hp) in new[] { (11, 5f, 90f), (12, 1f, 80f), (13, 2f, 30f), (14, 3f, 10f), (15, 4f, 20f) })
            Bare(id, ObjectType.Minion, TeamID.Red, x, 0, hp: hp);
        var list = new List<ActorCom>();
        Registry.FindActors(list, self, 10f, ObjectType.group_minion, TargetRelation.hostile, sort, 3);
        Assert.Equal(expected, list.Select(u => u.ObjectID));
    }

    [Fact]
    public void The_far_and_high_health_sorts_leave_a_list_in_its_start_order()
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        foreach (var (id, x, hp) in new[] { (21, 1f, 10f), (22, 3f, 50f), (23, 2f, 30f) })
            Bare(id, ObjectType.Minion, TeamID.Red, x, 0, hp: hp);
        var list = new List<ActorCom>();
        // A cap of 0 means no cap, so all three come back. Ordered from the farthest they would
        // read 22, 23, 21.
        Registry.FindActors(list, self, 10f, ObjectType.Minion, TargetRelation.hostile, ObjectManager.SortType.Distance_Far, 0);
        Assert.Equal([21, 22, 23], list.Select(u => u.ObjectID));
        // Reversed, the list is in neither creation order nor health order, so finding it
        // unchanged shows that the HP_High sort moved nothing.
        list.Reverse();
        Registry.Sort(self, list, ObjectManager.SortType.HP_High);
        Assert.Equal([23, 22, 21], list.Select(u => u.ObjectID));
        // The same list does move under HP_Low: health 10, 30, 50 gives 21, 23, 22.
        Registry.Sort(self, list, ObjectManager.SortType.HP_Low);
        Assert.Equal([21, 23, 22], list.Select(u => u.ObjectID));
    }

    [Fact]
    public void A_search_appends_to_the_callers_list_and_sorts_and_caps_the_old_entries_too()
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var far = Bare(2, ObjectType.Minion, TeamID.Red, 6, 0);
        var near = Bare(3, ObjectType.Minion, TeamID.Red, 1, 0);
        var list = new List<ActorCom>();
        Registry.FindActors(list, self, 10f, ObjectType.Minion, TargetRelation.hostile);
        Assert.Equal([far, near], list);
        var sameList = list;
        // Range 3 reaches only the near unit, which is appended a second time to far and near.
        // Sorting gives near, near, far, and the cap of 2 then cuts off far. A caller that wants
        // only new results has to clear the list first.
        Registry.FindActors(list, self, 3f, ObjectType.Minion, TargetRelation.hostile, ObjectManager.SortType.Distance_Near, 2);
        Assert.Same(sameList, list);
        Assert.Equal([near, near], list);
        // The single-unit form takes a working list from the caller and returns the first entry
        // after sorting.
        Assert.Same(near, Registry.FindActor(new List<ActorCom>(), self, 10f, ObjectType.Minion, TargetRelation.hostile, ObjectManager.SortType.Distance_Near));
    }

    [Fact]
    public void Detection_aggro_orders_by_kind_then_by_distance()
    {
        var self = Bare(1, ObjectType.Turret, TeamID.Blue, 0, 0);
        // The aggro value of the kind decides first, so both champions (10) come before the minion
        // (5) although it is the closest. Distance orders only units of equal aggro, which puts 2
        // before 4.
        self.aiData = new CharacterAIData { detAggroChampion = 10, detAggroMinion = 5 };
        var minion = Bare(2, ObjectType.Minion, TeamID.Red, 1, 0);
        var farChamp = Bare(3, ObjectType.Champion, TeamID.Red, 4, 0);
        var nearChamp = Bare(4, ObjectType.Champion, TeamID.Red, 2, 0);
        var list = new List<ActorCom>();
        Registry.FindActors(list, self, 10f, ObjectType.group_character, TargetRelation.hostile, ObjectManager.SortType.DetectAggro_High, 0);
        Assert.Equal([nearChamp, farChamp, minion], list);
    }

    [Fact]
    public void The_cone_search_keeps_units_within_half_the_angle_of_the_searchers_forward()
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // Forward is +Z and half the angle is 30 degrees. This unit is about 9.5 degrees off that
        // line and is kept, while the one at (3, 0) is 90 degrees off.
        var ahead = Bare(2, ObjectType.Minion, TeamID.Red, 0.5f, 3);
        var aside = Bare(3, ObjectType.Minion, TeamID.Red, 3, 0);
        var list = new List<ActorCom>();
        Registry.FindActors(list, self, Vector3.Zero, 5f, 60f, ObjectType.Minion, TargetRelation.hostile, ObjectManager.SortType.None, 0);
        Assert.Equal([ahead], list);
        Assert.DoesNotContain(aside, list);

        // A cone of no width keeps only what lies straight ahead.
        var straight = Bare(4, ObjectType.Minion, TeamID.Red, 0, 2);
        // Searches append, so the earlier hit has to be cleared or it would remain in the list.
        list.Clear();
        // With an angle of 0 the unit at 9.5 degrees drops out, while one exactly on the line is
        // still accepted.
        Registry.FindActors(list, self, Vector3.Zero, 5f, 0f, ObjectType.Minion, TargetRelation.hostile, ObjectManager.SortType.None, 0);
        Assert.Equal([straight], list);
    }

    [Fact]
    public void Registration_and_removal_keep_the_id_map_and_both_indexes_in_step()
    {
        var a = Bare(1, ObjectType.Minion, TeamID.Red, 0, 0);
        // Built by hand because Bare would register it, and the point is to offer a second unit
        // under an id already in use.
        var twin = new SceneObject("twin").AddComponent<ActorCom>();
        twin.ObjectID = 1;
        Assert.False(Registry.Add(twin));
        Assert.False(Registry.Add(null));
        // The refused twin has not displaced the first holder of the id.
        Assert.Same(a, Registry.GetObject(1));

        Assert.Same(a, Registry.Remove(1));
        Assert.Null(Registry.GetObject(1));
        // The type index and the category index are read separately, since removal has to clear
        // the unit from both as well as from the id map.
        Assert.Empty(Registry.GetObjectListFromSubType(ObjectType.Minion));
        Assert.Empty(Registry.GetObjectsFrom(ObjectCategory.Creature));
        // Removing an id that is no longer there answers null.
        Assert.Null(Registry.Remove(1));

        // An entry destroyed outside the factory is answered and stays registered.
        var b = Bare(2, ObjectType.Minion, TeamID.Red, 0, 0);
        SceneObject.DestroyImmediate(b.SceneObject);
        Assert.Same(b, Registry.Remove(2));
        Assert.Same(b, Registry.GetObject(2));
    }

    [Fact]
    public void After_terminate_every_search_finds_nothing_until_the_next_add()
    {
        var self = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        Registry.Terminate();
        Assert.True(self.IsDestroy);
        var list = new List<ActorCom>();
        // The searcher is already destroyed here, and the search still runs and comes back empty.
        Registry.FindActors(list, self, 10f, ObjectType.group_all, TargetRelation.group_all);
        Assert.Empty(list);
        Assert.Null(Registry.GetObject(1));
        Assert.Equal(0, Registry.GetAliveTeamCount());
        // No Initialize is called in between, so adding a unit is enough to bring the registry
        // back into use.
        var other = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0); // registers through Add
        Assert.Same(other, Registry.GetObject(2));
        Assert.Equal([other], Registry.GetObjectListFromSubType(ObjectType.Champion));
    }

    [Fact]
    public void Teams_with_living_champions_are_counted_once_each()
    {
        Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        Bare(2, ObjectType.Champion, TeamID.Blue, 0, 0);
        Bare(3, ObjectType.Champion, TeamID.Red, 0, 0);
        Bare(4, ObjectType.Champion, TeamID.Green, 0, 0).IsDead = true;
        // Blue's two champions count as one team and Red's as another. Green's only champion is
        // dead, so Green is not counted.
        Assert.Equal(2, Registry.GetAliveTeamCount());
        Assert.Equal(2, Registry.GetAliveTeamCount(ObjectType.Champion, TeamID.Blue));
        var alive = new List<ActorCom>();
        Registry.GetAliveList(alive, ObjectType.Champion);
        // The list holds living units one by one in creation order, without the dead champion.
        Assert.Equal([1, 2, 3], alive.Select(u => u.ObjectID));
    }

    [Fact]
    public void Held_spawn_messages_replace_by_object_id_in_place()
    {
        Message.SpawnActorMsg Msg(int id) => new() { createInfo = new CreateActorInfo(id, CHAMP_TYPE.NONE, 0, 0, 0, 0) };
        // Kept in a variable so that the test can tell this message from the earlier one with the
        // same id.
        var second5 = Msg(5);
        Registry.AddPendingSpawnActor(Msg(5));
        Registry.AddPendingSpawnActor(Msg(7));
        // The second message for id 5 takes over index 0 instead of going behind 7, so the count
        // stays 2 and the order is kept.
        Registry.AddPendingSpawnActor(second5);
        Assert.Equal(2, Registry.GetPendingSpawnCount());
        Assert.Same(second5, Registry.GetPendingSpawnActor(0));
        Assert.Equal(7, Registry.GetPendingSpawnActor(1)!.createInfo.objectID);
        // An index past the end gives null rather than an exception.
        Assert.Null(Registry.GetPendingSpawnActor(2));

        // An unknown id is reported in the log and leaves the held messages alone.
        Registry.RemovePendingSpawnActor(9);
        Assert.Equal(["Cannot find a pendingSpawnActor(9)."], Errors);
        Registry.RemovePendingSpawnActor(5);
        Assert.Equal(1, Registry.GetPendingSpawnCount());

        var entity = new Message.EntityMsg { createInfo = new CreateActorInfo(8, CHAMP_TYPE.NONE, 0, 0, 0, 0) { ownerKey = 44, isPlayer = true } };
        Registry.AddPendingSpawnActor(entity);
        Assert.True(Registry.IsFindSpawnChampInfoWithUserKey(44));
        // The message was stored with isPlayer set to true, but the lookup by owner key returns it
        // with the flag off.
        Assert.False(Registry.FindSpawnChampInfoWithUserKey(44)!.createInfo.isPlayer);
        Assert.False(Registry.IsFindSpawnChampInfoWithUserKey(45));
    }

    [Fact]
    public void The_skill_object_pool_keeps_eleven_per_template()
    {
        const int bound = 11;
        // ToList fixes the twelve objects; without it every pass over the sequence would create
        // new ones and the identity checks would fail.
        var released = Enumerable.Range(0, bound + 1).Select(i => new SceneObject("r" + i)).ToList();
        foreach (var obj in released) Registry.ReleaseRemoteToPool("Arrow", obj);
        // The pool is already full at this point, so if this object were mistaken for surplus it
        // would be destroyed. It must neither raise the count nor die.
        Registry.ReleaseRemoteToPool("Arrow", released[1]); // released again while it waits
        Assert.Equal(bound, Registry.RemotePoolCount("Arrow"));
        Assert.All(released.Take(bound), o => Assert.False(o.ActiveSelf));
        // A frame has to run before the twelfth object, the one over the bound, is checked as
        // destroyed.
        Host.Frame();
        Assert.False(released[bound].IsAlive());
        Assert.True(released[1].IsAlive());

        // The oldest release is reused first, placed and active.
        var taken = Registry.CreateRemote("Arrow", new Vector3(1, 0, 2), Quaternion.Identity);
        Assert.Same(released[0], taken);
        Assert.True(taken!.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 2), taken.Transform.Position);
        Assert.Same(released[1], Registry.CreateRemote("Arrow", Vector3.Zero, Quaternion.Identity));
        Assert.Same(released[2], Registry.CreateRemote("Arrow", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Pausing_a_category_stops_every_unit_but_a_nexus_and_resuming_starts_them_all()
    {
        var turret = Bare(1, ObjectType.Turret, TeamID.Red, 0, 0);
        var nexus = Bare(2, ObjectType.Nexus, TeamID.Red, 0, 0);
        foreach (var u in new[] { turret, nexus }) u.entityData!.category = ObjectCategory.Building;
        // Bare registered both units before their category was changed. The registry is emptied
        // and the units added again so that they are filed under Building.
        Registry.Terminate();
        Registry.Initialize();
        foreach (var u in new[] { turret, nexus }) { Registry.Add(u); u.SetController(typeof(AIController)); }

        // The flag says whether units may act, so false pauses and true resumes.
        Registry.ObjectsPause(false, ObjectCategory.Building);
        Assert.False(turret.Controller!.IsControllable());
        Assert.True(nexus.Controller!.IsControllable());
        Registry.ObjectsPause(true, ObjectCategory.Building);
        Assert.True(turret.Controller!.IsControllable());
        Assert.True(nexus.Controller!.IsControllable());
    }
}

public class ShapeSearchTests : UnitTest
{
    [Theory]
    [InlineData(ObjectManager.SearchType.Normal, false, true)]
    [InlineData(ObjectManager.SearchType.Predict, false, false)]
    [InlineData(ObjectManager.SearchType.Predict, true, true)]
    [InlineData(ObjectManager.SearchType.PredictSkillPos, true, false)]
    [InlineData(ObjectManager.SearchType.PredictSkillPos, false, true)]
    public void A_shape_search_tests_each_unit_at_its_position_or_its_predicted_one(ObjectManager.SearchType search, bool casting, bool hit)
    {
        var unit = Bare(2, ObjectType.Minion, TeamID.Red, 2, 0);
        // The unit stands at 2, inside the circle of radius 3, and its predicted position is 9. A
        // hit therefore means that the real position was tested. Predict uses the predicted
        // position only while no skill runs; PredictSkillPos uses it only while one does.
        unit.predictPos = new Vector3(9, 0, 0); // outside the circle
        // An empty skill is enough, since having a current skill is what marks the unit as
        // casting.
        if (casting) unit.Skills.currentSkill = new SkillCom();
        var circle = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 3 };
        var list = new List<ActorCom>();
        ObjectManager.Instance.FindActors(list, Vector3.Zero, Quaternion.Identity, 0, 0, circle, TeamID.Blue, TargetRelation.hostile,
            ObjectType.group_character, ObjectManager.SortType.None, 0, search);
        Assert.Equal(hit, list.Contains(unit));

        // A list that already holds the unit does not get it twice.
        var held = new List<ActorCom> { unit };
        // Unlike the radius search, which adds a unit again on a second call, the shape search
        // leaves out one that the list already holds.
        ObjectManager.Instance.FindActors(held, Vector3.Zero, Quaternion.Identity, 0, 0, circle, TeamID.Blue, TargetRelation.hostile,
            ObjectType.group_character, ObjectManager.SortType.None, 0, ObjectManager.SearchType.Normal);
        Assert.Single(held);
    }

    [Fact]
    public void A_remote_search_skips_skill_objects_with_their_collider_off()
    {
        // Builds a skill object by setting its fields directly and registers it. The two made
        // below differ only in id and collider flag, so the flag alone explains why one is
        // skipped.
        RemoteCom Make(int id, bool collider)
        {
            var remote = new SceneObject("r" + id).AddComponent<RemoteCom>();
            remote._remoteObjectID = id;
            remote._teamID = TeamID.Red;
            remote._enableColider = collider;
            remote._tableData = new RemoteTableData { objectType = ObjectType.Bullet };
            remote._tableData.hitRange.w = 0.5f;
            ObjectManager.Instance.AddRemote(remote);
            return remote;
        }
        var on = Make(1, true);
        Make(2, false);
        // Adding the same skill object twice is refused.
        Assert.False(ObjectManager.Instance.AddRemote(on));
        var list = new List<RemoteCom>();
        ObjectManager.Instance.FindRemotes(list, Vector3.Zero, Quaternion.Identity, new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 2 },
            TeamID.Blue, TargetRelation.hostile, ObjectType.group_remote, false);
        Assert.Equal([on], list);
    }

    [Theory]
    [InlineData(ObjectType.Minion, 1)]
    [InlineData(ObjectType.Turret, 0)]   // absent
    [InlineData(ObjectType.Monster, 2)]  // the first of two entries
    public void A_skill_priority_is_the_first_index_of_the_type_in_the_list(ObjectType type, int priority)
    {
        // Minion is at index 1 and Monster first appears at 2. A missing type gives 0, the same
        // answer as the type at the head of the list, and so does a null list.
        ObjectType[] list = [ObjectType.Champion, ObjectType.Minion, ObjectType.Monster, ObjectType.Monster];
        Assert.Equal(priority, ObjectManager.GetSkillPriority(list, type));
        Assert.Equal(0, ObjectManager.GetSkillPriority(null, type));
    }
}
