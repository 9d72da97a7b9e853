/*
 * Checks how the object factory releases units into a pool kept per template, hands them out again
 * and numbers new objects. DestroyActor switches a unit off, takes it out of the object manager
 * and pools it; the next Spawn of that template brings it back under a new id with its state reset
 * by Recycle. Factory, manager and pools are shared, so the exact counts need a pool with no "San"
 * object at the start of a test. The last class checks that leaving a battle stage ends its units
 * too.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Units;

public class UnitPoolTests : UnitTest
{
    [Fact]
    public void A_released_unit_is_pooled_and_the_next_spawn_of_its_template_reuses_it_after_Recycle()
    {
        var first = Spawn(SanSkin, 7, TeamID.Red, new Vector3(1, 0, 1));
        // Kept in a local, because the buff itself must be gone by the time the group is looked
        // for again.
        var oldGroup = Buff(first, BUFF_OPTION.ab_power).TableData.buffGroupID;
        // Combat time and death are left on the unit on purpose; both must be back at their
        // defaults after reuse.
        first.lastCombatTime = 12;
        first.IsDead = true;
        var obj = first.SceneObject;

        ObjectFactory.Instance.DestroyActor(first);
        Assert.True(first.IsDestroy);
        Assert.False(obj.ActiveSelf);
        Assert.Null(ObjectManager.Instance.GetObject(7));
        Assert.Equal(1, ObjectFactory.Instance.PoolCount("San"));

        var again = Spawn(SanSkin, 9, TeamID.Blue, new Vector3(5, 0, 5));
        // The component comes back along with its scene object, so a reference held from before
        // the release now points to the new unit.
        Assert.Same(first, again);
        Assert.Same(obj, again.SceneObject);
        Assert.True(obj.ActiveSelf);
        Assert.Equal(0, ObjectFactory.Instance.PoolCount("San"));
        Assert.Equal((9, TeamID.Blue, false, false), (again.ObjectID, again.teamID, again.IsDestroy, again.IsDead));
        Assert.DoesNotContain(again.Buffs.BuffMap.Values, b => b.TableData.buffGroupID == oldGroup); // the new spawn has only its passive's own
        Assert.Equal(0f, again.lastCombatTime);
        Assert.Equal(new Vector3(5, 0, 5), again.Transform.Position);
        Assert.Equal(ActionStateID.Stand, again.FSM!.GetCurrentStateID());
        Assert.Same(again, ObjectManager.Instance.GetObject(9));
    }

    [Fact]
    public void Spawning_under_a_registered_id_first_releases_the_old_unit_and_reuses_its_object()
    {
        var old = Spawn(SanSkin, 7, TeamID.Red, Vector3.Zero);
        // No release is called in between. The second Spawn does it for the unit holding id 7
        // before it takes an object, which is why the same object can serve at once.
        var replaced = Spawn(SanSkin, 7, TeamID.Blue, Vector3.One);
        Assert.Same(old.SceneObject, replaced.SceneObject);
        Assert.Equal(TeamID.Blue, ObjectManager.Instance.GetObject(7)!.teamID);
    }

    [Fact]
    public void Recycle_resets_the_unit_for_its_next_use_and_keeps_what_lives_with_the_object()
    {
        var parent = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var unit = Spawn(SanSkin, 7, TeamID.Red, Vector3.Zero);
        // From here on each member gets a value other than its reset value, so that a reset that
        // was left out shows up below.
        unit.Parent = parent;
        unit.partySlotIndex = 3;
        unit.NetSyncInterval = 0.1f;
        unit.customizeInit = true;
        unit.EnterBushID = (int)TeamID.Bush_2;
        unit.UpgradeList[(ITEM_ID)1] = 2;
        // The unit stands in the middle, with a parent above and a slave below, so the links can
        // be checked in both directions.
        var slave = Bare(2, ObjectType.Minion, TeamID.Red, 0, 0);
        slave.Parent = unit;
        unit.lastAttackChampion = parent;
        unit.airbornState = ActorCom.AIRBORNE_STATE.AIRBORNE;
        unit.lastCombatTime = 9f;
        unit.preInCombat = true;
        unit.predictPos = new Vector3(3, 0, 3);

        // Called directly, without the factory, so the checks below show what Recycle alone does.
        unit.Recycle();
        // Id 7 is given up for one from the local range.
        Assert.InRange(unit.ObjectID, ActorCom.MIN_LOCAL_OBJECT_ID, ActorCom.MAX_LOCAL_OBJECT_ID);
        // Reset does not mean zero: the team goes from Red to Blue, the party slot from 3 to -1
        // and the sync interval from 0.1 to 0.3.
        Assert.Equal((TeamID.Blue, "", -1, 0.3f, float.MaxValue), (unit.teamID, unit.objectName, unit.partySlotIndex, unit.NetSyncInterval, unit.remainTickTime));
        Assert.Null(unit.entityData);
        Assert.Null(unit.Parent);
        // Both ends of each link are cut; otherwise the parent would go on counting a unit that
        // now serves elsewhere.
        Assert.Equal(0, parent.SlaveCount);
        Assert.Null(slave.Parent);
        Assert.Equal(0, unit.SlaveCount);
        Assert.Empty(unit.UpgradeList);
        Assert.Null(unit.Skills.GetSkill(SKILL_SLOT.SLOT_0));
        // The one flag set above that survives, since it belongs to the object and not to a single
        // use.
        Assert.True(unit.customizeInit);
        Assert.Equal(0, unit.EnterBushID);
        Assert.Null(unit.lastAttackChampion);
        Assert.Equal((ActorCom.AIRBORNE_STATE.NONE, 0f, false, Vector3.Zero),
            (unit.airbornState, unit.lastCombatTime, unit.preInCombat, unit.PredictPos));
    }

    [Fact]
    public void A_unit_released_twice_is_pooled_once_and_leaves_the_unit_that_took_its_id_registered()
    {
        var first = Spawn(SanSkin, 7, TeamID.Red, Vector3.Zero);
        ObjectFactory.Instance.DestroyActor(first);
        // The id is taken again by a unit of another template, then the first unit's release comes a second time.
        var turret = Spawn(BlueTurretSkin, 7, TeamID.Blue, Vector3.One);
        // The turret holds id 7 by now. A release that went by id alone would unregister it, and
        // one that did not notice the first release would pool the unit twice.
        ObjectFactory.Instance.DestroyActor(first);
        ObjectFactory.Instance.DestroyActor(first.SceneObject);

        Assert.Same(turret, ObjectManager.Instance.GetObject(7));
        Assert.Contains(turret, ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Turret));
        Assert.Equal(1, ObjectFactory.Instance.PoolCount("San"));
        var a = Spawn(SanSkin, 8, TeamID.Red, Vector3.Zero);
        var b = Spawn(SanSkin, 9, TeamID.Red, Vector3.Zero);
        // An object pooled twice would be handed to both spawns.
        Assert.NotSame(a.SceneObject, b.SceneObject);
        Assert.Same(a, ObjectManager.Instance.GetObject(8));

        // A pooled object destroyed outright leaves the pool; one destroyed while it waited is not reused.
        ObjectFactory.Instance.DestroyActor(a);
        ObjectFactory.Instance.DestroyActorImmediate(a.SceneObject);
        Assert.Equal(0, ObjectFactory.Instance.PoolCount("San"));
        ObjectFactory.Instance.DestroyActor(b);
        // Destroyed behind the factory's back while pooled, so the next spawn has to pass over the
        // dead entry and build a new object.
        SceneObject.DestroyImmediate(b.SceneObject);
        var c = Spawn(SanSkin, 10, TeamID.Red, Vector3.Zero);
        Assert.True(c.SceneObject.IsAlive());
        Assert.NotSame(b, c);

        // A unit the registry ended without pooling it (a stage's tear-down) is released late: the unit that holds
        // its id by then stays registered.
        ObjectManager.Instance.Terminate();
        var next = Spawn(BlueTurretSkin, 10, TeamID.Blue, Vector3.One);
        ObjectFactory.Instance.DestroyActor(c);
        Assert.Same(next, ObjectManager.Instance.GetObject(10));
    }

    [Fact]
    public void The_pool_keeps_eleven_released_objects_per_template()
    {
        // All twelve are alive together, so none can reuse another's object and twelve separate
        // ones come to be released.
        var units = Enumerable.Range(0, 12).Select(i => Spawn(SanSkin, 100 + i, TeamID.Red, Vector3.Zero)).ToList();
        foreach (var unit in units) ObjectFactory.Instance.DestroyActor(unit);
        Assert.Equal(11, ObjectFactory.Instance.PoolCount("San"));
        // Release follows the list, so index 11 is the twelfth. The full pool destroys the
        // newcomer and keeps those already in it.
        Assert.False(units[11].SceneObject.IsAlive());
        Assert.True(units[10].SceneObject.IsAlive());
    }

    [Fact]
    public void Skill_object_ids_combine_caster_attack_and_a_shared_counter_that_skips_live_ids()
    {
        int first = ObjectFactory.GetNewRemoteID(7, 3);
        // The id is caster times 100000 plus attack times 100 plus a counter, here 700300 plus 1
        // to 99. The counter is shared, so the test works from whatever value it finds.
        int counter = first - (7 * 100000 + 3 * 100);
        Assert.InRange(counter, 1, 99);
        var live = new SceneObject("live").AddComponent<RemoteCom>();
        // Occupies the id that would come next. The remainder wraps the counter: 5 gives 6, and 99
        // gives 1.
        live._remoteObjectID = 7 * 100000 + 3 * 100 + (counter % 99) + 1;
        ObjectManager.Instance.AddRemote(live);
        int next = ObjectFactory.GetNewRemoteID(7, 3);
        // One further than the occupied id: 5 gives 7, 98 gives 1 and 99 gives 2.
        Assert.Equal(7 * 100000 + 3 * 100 + ((counter + 1) % 99) + 1, next);
    }

    [Fact]
    public void Entity_ids_count_up_and_skip_ids_of_registered_units()
    {
        int a = ObjectFactory._create_next_entity_id();
        Assert.InRange(a, 10000, 19999);
        // Takes the id after the next one, so the first call below still gets a + 1 and the second
        // has to jump to a + 3.
        Bare(a + 2, ObjectType.Minion, TeamID.Red, 0, 0);
        Assert.Equal(a + 1, ObjectFactory._create_next_entity_id());
        Assert.Equal(a + 3, ObjectFactory._create_next_entity_id());
    }

    [Fact]
    public void A_mockup_unit_keeps_its_object_but_its_controller_blob_fog_sound_path_and_look_stop()
    {
        Assert.Null(ObjectFactory.SetMockupActor(null, 1));
        var unit = Spawn(SanSkin, 7, TeamID.Red, Vector3.Zero);
        var blob = new SceneObject(StringConst.SpotBlob);
        blob.Transform.SetParent(unit.Transform, false);
        var sound = unit.SceneObject.GetOrAddComponent<AudioSource>();
        // Added only if the unit has none, so that there is a path control to see switched off.
        var path = unit.PathControl ?? unit.SceneObject.AddComponent<PathControlCom>();
        var parts = new Component?[] { unit.Controller, unit.FOWRevealers, unit.SceneObject.GetComponent<FOWRenderers>(), sound, path, unit.Renderer };
        Assert.All(parts, p => Assert.True(p is null || p.Enabled));

        Assert.Same(unit, ObjectFactory.SetMockupActor(unit, 3));
        // A null fails Assert.False, so this also demands that each part was present, which the
        // check before the call lets pass.
        Assert.All(parts, p => Assert.False(p?.Enabled));
        // The blob's object is switched off as a whole, while the unit's own stays active and only
        // its components stop.
        Assert.Equal((false, true), (blob.ActiveSelf, unit.SceneObject.ActiveSelf));
        Assert.Contains(parts, p => p is ActorController);
        Assert.Contains(parts, p => p is RenderCom);
    }
}

public class BattleExitTests : UnitTest
{
    [Fact]
    public void Leaving_a_battle_stage_ends_its_units_and_empties_the_record_pool()
    {
        var stage = new PlayGameStage();
        Assert.True(stage.OnEnter());
        var unit = Spawn(SanSkin, 7, TeamID.Blue, Vector3.Zero);
        unit.FSM!.Transition(StandState.Create(Vector3.Zero, Vector3.UnitZ, false)); // the first stand's record is pooled
        // The fixture's constructor empties the record pool, so this one record comes from the
        // transition above.
        Assert.Equal(1, ActionTransitionData.PoolCount);

        // The test releases nothing itself: OnExit alone must end the unit, unregister it and
        // clear the records.
        Assert.True(stage.OnExit());
        Assert.True(unit.IsDestroy);
        Assert.False(unit.SceneObject.ActiveSelf);
        Assert.Null(ObjectManager.Instance.GetObject(7));
        Assert.Equal(0, ActionTransitionData.PoolCount);
    }
}
