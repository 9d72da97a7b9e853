/*
 * Checks what remotes do to the units they meet: direct hits, explosions, buffs, network reports,
 * and the life cycle from waiting to the pool. The tests place units at chosen distances, launch a
 * remote with the helpers of RemoteTest, step simulated time, then compare health, hit lists,
 * state and the event counts kept by a Recorder on the remote's object. Distances and step lengths
 * are matched so that a given event falls inside one step and the next one outside it. The second
 * class skips the search for units and calls the server's answer or the explode buffs directly.
 * Registry, pools and attack groups are reached through shared instances or statics.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Remotes;

public class RemoteHitTests : RemoteTest
{
    /// <summary>
    /// A shot that flies 10 units in 1 s unless changed. The caller's changes run last, so they can
    /// override the distance and speed set here as well as add hit rules.
    /// </summary>
    private static T_RemoteTableData StraightRow(Action<T_RemoteTableData>? set = null) => Row(REMOTE_MOVE_TYPE.CONSTANT, r =>
    {
        r.moveDist = 10;
        r.moveSpeed = 10;
        set?.Invoke(r);
    });

    [Fact]
    public void A_shot_limited_to_three_hits_hits_every_unit_it_touches_once_and_ends_the_frame_the_third_lands()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var near = Bare(2, ObjectType.Champion, TeamID.Red, 0, 3, hp: 1000);
        var pairA = Bare(3, ObjectType.Minion, TeamID.Red, 0.3f, 6, hp: 1000);
        var pairB = Bare(4, ObjectType.Minion, TeamID.Red, -0.3f, 6, hp: 1000);
        var pairC = Bare(5, ObjectType.Minion, TeamID.Red, 0, 6, hp: 1000);
        var ally = Bare(6, ObjectType.Minion, TeamID.Blue, 0, 5, hp: 1000);
        var remote = Launch(StraightRow(r => r.explodeCount = 3), caster, Vector3.Zero, Vector3.UnitZ);
        var recorder = remote.GetComponent<Recorder>()!;

        // The shot is 4.5 units out: past the unit at 3, short of the group at 6. One hit of three
        // leaves it flying.
        Step(0.45f);
        Assert.True(near.Ability.curHP < 1000);
        Assert.Equal(RemoteCom.STATE.MOVE, remote.State);
        // After 0.75 s in total it is still within its life of 1 s, so its end comes from the hit
        // limit and not from its age.
        Step(0.3f);
        // Every unit touched in the frame of the third hit is hit, also the fourth.
        Assert.All(new[] { pairA, pairB, pairC }, u => Assert.True(u.Ability.curHP < 1000));
        Assert.Equal(1000, ally.Ability.curHP);
        // The index may pass explodeCount: one hit from before plus three in the same frame make
        // 4, with the limit at 3. Code reading it must not expect it to stop exactly at the limit.
        Assert.Equal(4, remote._explodeIndex);
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, remote.State);
        Assert.Equal(4, recorder.hits);
        Assert.Equal(1, recorder.disappeared);
    }

    /// <summary>
    /// The blast has radius 3 around a contact near z = 4. The unit at (2, 5) lies inside it
    /// without being touched by the shot, and the one at (6, 5) is at least 6 units off and stays
    /// unhurt.
    /// </summary>
    [Fact]
    public void A_contact_explode_hits_the_whole_explode_area_gives_its_buff_and_raises_its_disappearance_once()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0, hp: 1000);
        caster.IsPlayer = true;
        var first = Bare(2, ObjectType.Champion, TeamID.Red, 0, 4, hp: 1000);
        var beside = Bare(3, ObjectType.Minion, TeamID.Red, 2, 5, hp: 1000);
        var far = Bare(4, ObjectType.Minion, TeamID.Red, 6, 5, hp: 1000);
        // The buff is put on a unit far from the action, just to obtain a buff group whose id the
        // row can name.
        var buff = Buff(Bare(9, ObjectType.Champion, TeamID.Blue, 50, 50), BUFF_OPTION.ab_power);
        var row = StraightRow(r =>
        {
            r.explodeCondition = EXPLODE_CONDITION.HIT;
            r.explodeCount = 1;
            r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 3 };
            // The hostile relation decides who gets the buff: the enemies caught in the blast, and
            // not the caster.
            r.buffRelation_0 = TargetRelation.hostile;
            r.buffTarget_0 = ObjectType.group_actor;
            r.buffList_0 = buff.tableData.buffGroupID;
        });
        var remote = Launch(row, caster, Vector3.Zero, Vector3.UnitZ);
        var recorder = remote.GetComponent<Recorder>()!;
        Step(0.5f);

        Assert.Equal(RemoteCom.STATE.DISAPPEARED, remote.State);
        Assert.True(first.Ability.curHP < 1000);
        Assert.True(beside.Ability.curHP < 1000);
        Assert.Equal(1000, far.Ability.curHP);
        Assert.True(beside.Buffs.ContainsBuff(buff.tableData.buffGroupID));
        Assert.False(caster.Buffs.ContainsBuff(buff.tableData.buffGroupID));
        // A contact explode raises the explode event alone; the units it damages raise no separate
        // hit events.
        Assert.Equal((1, 0), (recorder.explodes, recorder.hits));
        // The final explode and the end rule of the same frame both end the remote; its events come once.
        Assert.Equal(1, recorder.disappeared);
        Assert.Equal(1, recorder.created);
        // Deletion is a later event than disappearance, raised when the second of lingering has
        // run out.
        Step(1.1f);
        Assert.Equal(1, recorder.deleted);
    }

    /// <summary>
    /// The steps bracket the two explode times of 0.5 and 1.0: nothing at 0.45 s, one explosion by
    /// 0.55 s and two by 1.05 s. The life of 2 s keeps the remote standing throughout, so neither
    /// explosion can come from its end.
    /// </summary>
    [Fact]
    public void Timed_explodes_go_off_at_their_times_and_a_destroy_explode_where_a_quiet_shot_ends()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0.5f, hp: 1000);
        var timed = Launch(Row(REMOTE_MOVE_TYPE.STOP, r =>
        {
            r.lifeTime = 2;
            r.explodeCondition = EXPLODE_CONDITION.TIME;
            r.explodeTimes = [0.5f, 1.0f];
            r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 2 };
            r.hitRange = new DataCollider();
        }), caster, Vector3.Zero, Vector3.UnitZ);
        var recorder = timed.GetComponent<Recorder>()!;
        Step(0.45f);
        Assert.Equal(0, recorder.explodes);
        Step(0.1f);
        Assert.Equal(1, recorder.explodes);
        float afterFirst = enemy.Ability.curHP;
        Assert.True(afterFirst < 1000);
        Step(0.5f);
        Assert.Equal(2, recorder.explodes);
        Assert.True(enemy.Ability.curHP < afterFirst);
        // The index moves on by one for each explode time used up, which keeps a time from going
        // off twice.
        Assert.Equal(2, timed._effectIndex);

        var enemy2 = Bare(3, ObjectType.Champion, TeamID.Red, 20, 0, hp: 1000);
        var quiet = Launch(Row(REMOTE_MOVE_TYPE.STOP, r =>
        {
            r.lifeTime = 0.3f;
            r.explodeCondition = EXPLODE_CONDITION.DESTROY;
            r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 2 };
            r.hitRange = new DataCollider();
        }), caster, new Vector3(20, 0, 1), Vector3.UnitZ);
        // The life of 0.3 s ends within this step, and the explosion of radius 2 reaches the enemy
        // 1 unit away.
        Step(0.45f);
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, quiet.State);
        Assert.True(enemy2.Ability.curHP < 1000);

        // An invalidated one neither explodes nor damages.
        var enemy3 = Bare(4, ObjectType.Champion, TeamID.Red, 40, 0, hp: 1000);
        var stopped = Launch(Row(REMOTE_MOVE_TYPE.STOP, r =>
        {
            r.lifeTime = 1;
            r.explodeCondition = EXPLODE_CONDITION.DESTROY;
            r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 2 };
            r.hitRange = new DataCollider();
        }), caster, new Vector3(40, 0, 1), Vector3.UnitZ);
        // The second argument invalidates the remote. Its row asks for an explosion on destruction
        // and an enemy stands 1 unit away, so the enemy's full health shows that invalidation
        // suppresses the explosion.
        stopped.DisAppear(0f, true);
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, stopped.State);
        Assert.Equal(1000, enemy3.Ability.curHP);
    }

    /// <summary>
    /// The units stand in a row along the path, 5 units apart, with the one that can be hit first.
    /// The shot travels from z = -20 to z = 20 in 2 s and so passes all of them, which means that a
    /// unit left unhurt was refused, not missed.
    /// </summary>
    [Fact]
    public void Units_already_hit_untargetable_bullet_immune_or_carrying_the_prevent_group_are_never_hit()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, -20);
        var prevent = Buff(Bare(9, ObjectType.Champion, TeamID.Blue, 50, 50), BUFF_OPTION.immune_debuff);
        var row = StraightRow(r => { r.moveDist = 40; r.moveSpeed = 20; r.targetPrevent = prevent.tableData.buffGroupID; });
        var plain = Bare(2, ObjectType.Champion, TeamID.Red, 0, -15, hp: 1000);
        var untargetable = Bare(3, ObjectType.Champion, TeamID.Red, 0, -10, hp: 1000);
        Buff(untargetable, BUFF_OPTION.cant_target);
        var immune = Bare(4, ObjectType.Champion, TeamID.Red, 0, -5, hp: 1000);
        Buff(immune, BUFF_OPTION.immune_bullet);
        var prevented = Bare(5, ObjectType.Champion, TeamID.Red, 0, 0, hp: 1000);
        // The unit must carry the very group named in the row's targetPrevent, so that group is
        // added here by its id.
        prevented.Buffs.AddBuff(0, TeamID.None, prevented.Ability, prevent.tableData.buffGroupID, 1, Vector3.UnitX, Vector3.Zero,
            ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);

        var remote = Launch(row, caster, caster.Transform.Position, Vector3.UnitZ);
        Step(2.1f);
        Assert.True(plain.Ability.curHP < 1000);
        Assert.Equal(1000, untargetable.Ability.curHP);
        Assert.Equal(1000, immune.Ability.curHP);
        Assert.Equal(1000, prevented.Ability.curHP);
        // The list holds the plain unit once: refused units are not recorded, and a unit already
        // in the list is not hit again while the shot passes through it.
        Assert.Equal([2], remote._attackedList);
    }

    /// <summary>
    /// Two identical shots fly side by side, 10 units apart, each with an enemy 3 units ahead. Just
    /// the shot of the unit marked IsPlayer looks for targets; the other flies through its enemy
    /// until a server answer arrives.
    /// </summary>
    [Fact]
    public void In_network_play_only_the_local_players_remotes_search_and_they_report_instead_of_applying()
    {
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        var me = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        me.IsPlayer = true;
        var other = Bare(2, ObjectType.Champion, TeamID.Blue, 10, 0);
        var enemyA = Bare(3, ObjectType.Champion, TeamID.Red, 0, 3, hp: 1000);
        var enemyB = Bare(4, ObjectType.Champion, TeamID.Red, 10, 3, hp: 1000);
        var row = StraightRow(r => r.explodeCount = 1);

        var mine = Launch(row, me, Vector3.Zero, Vector3.UnitZ);
        var theirs = Launch(row, other, new Vector3(10, 0, 0), Vector3.UnitZ);
        Assert.True(mine._isPlayerObject);
        // Contact comes at 0.3 s or a little before, which leaves time within this step for the
        // network delay to pass as well.
        Step(0.45f);

        Assert.Equal([3], mine._attackedList);
        // Reported hits and applied hits are counted apart. The report count reaches the limit of
        // 1 here while the applied count stays 0 and the enemy keeps its health.
        Assert.Equal(1, mine._packetSendIndex);
        Assert.Equal(0, mine._explodeIndex); // reported, not applied
        // Its last allowed hit was reported: it lingers one network delay for the answer, then ends.
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, mine.State);
        Assert.Equal(RemoteCom.TotalDelayTime, mine._disappearingTime);
        Assert.Empty(theirs._attackedList);
        Assert.Equal(0, theirs._packetSendIndex);
        Assert.Equal(RemoteCom.STATE.MOVE, theirs.State);
        Assert.Equal(1000, enemyA.Ability.curHP);

        // The server's answer applies the hit on every client, ending a limited remote of another player.
        Assert.False(theirs.On_Remote_ServerDamage(enemyB, ATTACKED_TYPE.REMOTE_HIT));
        // The answer raises the applied count to 1, which meets explodeCount and ends this remote,
        // although its own search never found the unit.
        Assert.Equal(1, theirs._explodeIndex);
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, theirs.State);
        Assert.False(theirs.On_Remote_ServerDamage(enemyB, ATTACKED_TYPE.SKILL));
    }

    /// <summary>
    /// The row asks for group hits, under which remotes of one attack would share a hit list.
    /// Buff-made remotes carry attack id 0 instead, so each keeps its own list and the same unit
    /// can be hit by both.
    /// </summary>
    [Fact]
    public void Buff_made_remotes_take_fresh_ids_outside_every_attack_group_and_keep_their_own_hit_lists()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 3, hp: 1000);
        var row = StraightRow(r => r.isGroup = true);
        var a = ObjectFactory.CreateBuffRemote(row.remoteTableID, caster, caster.Ability, Vector3.Zero, Vector3.UnitZ, null)!;
        var b = ObjectFactory.CreateBuffRemote(row.remoteTableID, caster, caster.Ability, new Vector3(0, 0, -1), Vector3.UnitZ, null)!;
        Assert.NotEqual(a.RemoteObjectID, b.RemoteObjectID);
        Assert.Equal((0, 0), (a._attackInstID, b._attackInstID));
        // The caster's id is held in the digits above the last five: caster 1 owns remote ids
        // 100000 to 199999, so dividing by 100000 gives the caster back.
        Assert.Equal(caster.ObjectID, a.RemoteObjectID / 100000);
        Assert.True(a._isNetSync);

        // The shots reach z = 5 and z = 4, both past the enemy at 3.
        Step(0.5f);
        // Both hit the unit: no shared group list ties the two.
        Assert.Equal([2], a._attackedList);
        Assert.Equal([2], b._attackedList);
        Assert.Equal((1, 1), (a._explodeIndex, b._explodeIndex));
    }

    [Fact]
    public void A_remote_whose_id_is_held_is_refused_and_one_refused_by_the_registry_goes_back_to_its_pool()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = StraightRow();
        // The second argument is the attack id, under which SkillCom._attacked_list keeps a hit
        // list with a count of the remotes using it.
        int id = ObjectFactory.GetNewRemoteID(caster.ObjectID, 7);
        var first = ObjectFactory.CreateRemote(id, row.remoteTableID, caster, caster.Ability, Vector3.Zero, Vector3.UnitZ, false, null, 0f, false)!;
        Assert.Null(ObjectFactory.CreateRemote(id, row.remoteTableID, caster, caster.Ability, Vector3.Zero, Vector3.UnitZ, false, null, 0f, false));
        Assert.Same(first, ObjectManager.Instance.GetRemote(id));
        // The refused call must not leave a reference behind: a count of 2 with one live remote
        // would never fall to zero when that remote ends.
        Assert.Equal(1, SkillCom._attacked_list[7].refCount);

        // Init itself: a registration refused after the start leaves nothing running, no reference and no object out.
        var obj = ObjectManager.Instance.CreateRemote(TestTemplate, Vector3.Zero, Quaternion.Identity)!;
        var second = obj.GetComponent<RemoteCom>()!;
        Assert.False(second.Init(id, caster, caster.Ability, row, false, null, 0f, false));
        // A false result from Init leaves the object with the caller, who must call Discard to
        // hand it back to the pool. The remote already registered under the id stays untouched.
        second.Discard();
        Assert.Equal(1, SkillCom._attacked_list[7].refCount);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(1, ObjectManager.Instance.RemotePoolCount(TestTemplate));
        Assert.Same(first, ObjectManager.Instance.GetRemote(id));
        // Stepping on shows that nothing started by the failed Init is still running and able to
        // move the state away from DESTROY.
        Step(0.2f);
        Assert.Equal(RemoteCom.STATE.DESTROY, second.State);
    }

    /// <summary>
    /// The times add up from the first DisAppear: still DISAPPEARING at 0.25 s, DISAPPEARED by 0.35
    /// s once the wait of 0.3 s is over, still registered at 1.25 s and gone by 1.45 s, as the
    /// second of lingering ends at about 1.3 s.
    /// </summary>
    [Fact]
    public void A_remote_ended_with_a_wait_lingers_that_long_then_a_second_before_its_pool_and_ignores_later_ends()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var remote = Launch(Row(REMOTE_MOVE_TYPE.STOP, r => r.lifeTime = 10), caster, Vector3.Zero, Vector3.UnitZ);
        var recorder = remote.GetComponent<Recorder>()!;
        remote.DisAppear(0.3f, false);
        Assert.Equal(RemoteCom.STATE.DISAPPEARING, remote.State);
        // The first end wins: a later call neither shortens the wait to 0 nor sets the invalidated
        // flag.
        remote.DisAppear(0f, true);
        Assert.Equal(RemoteCom.STATE.DISAPPEARING, remote.State);
        Assert.False(remote._invalidated);
        Step(0.25f);
        Assert.Equal(RemoteCom.STATE.DISAPPEARING, remote.State);
        Step(0.1f);
        Assert.Equal((RemoteCom.STATE.DISAPPEARED, 1), (remote.State, recorder.disappeared));
        Step(0.9f);
        Assert.NotNull(ObjectManager.Instance.GetRemote(remote.RemoteObjectID));
        Step(0.2f);
        Assert.Equal((RemoteCom.STATE.DESTROY, 1), (remote.State, recorder.deleted));
        Assert.Null(ObjectManager.Instance.GetRemote(remote.RemoteObjectID));
        Assert.Equal(1, ObjectManager.Instance.RemotePoolCount(TestTemplate));
        // Ending a remote that is already back in its pool must do nothing, since the object may
        // be handed out again.
        remote.DisAppear();
        Assert.Equal(RemoteCom.STATE.DESTROY, remote.State);
    }

    [Fact]
    public void A_waiting_remote_hides_until_started_becomes_findable_a_delay_early_and_ends_invalidated_when_never_started()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 2, hp: 1000);
        var row = Row(REMOTE_MOVE_TYPE.STOP, r =>
        {
            r.lifeTime = 0.5f;
            r.explodeCondition = EXPLODE_CONDITION.DESTROY;
            r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 5 };
        });
        // Prepares a pooled object with a child to hide, so that Launch picks it up with
        // hide_on_destroy already set.
        var obj = ObjectManager.Instance.CreateRemote(TestTemplate, Vector3.Zero, Quaternion.Identity)!;
        var shown = new SceneObject("shown");
        shown.Transform.SetParent(obj.Transform);
        obj.GetComponent<RemoteCom>()!.hide_on_destroy = shown.Transform;
        ObjectManager.Instance.ReleaseRemoteToPool(TestTemplate, obj);

        var remote = Launch(row, caster, Vector3.Zero, Vector3.UnitZ, wait: 1f);
        var recorder = remote.GetComponent<Recorder>()!;
        Assert.Equal(RemoteCom.STATE.WAIT, remote.State);
        Assert.False(shown.ActiveSelf);
        Assert.False(remote.EnableColider);
        // With 0.1 s of the wait left the remote cannot be found yet, so the network delay is
        // shorter than that.
        Step(0.9f);
        Assert.False(remote.EnableColider);
        Step(0.15f);
        Assert.True(remote.EnableColider); // its remaining wait fell under the network delay
        Assert.Equal(0, recorder.created);

        // The wait running out does not start the remote; it stays in WAIT until ProcessMove is
        // called. The second call below finds it already moving and must not raise the created
        // event again.
        remote.ProcessMove();
        Assert.Equal((RemoteCom.STATE.MOVE, 1), (remote.State, recorder.created));
        Assert.True(shown.ActiveSelf);
        remote.ProcessMove();
        Assert.Equal(1, recorder.created);

        // Launched while the first remote is still in use, so it gets another object with its own
        // Recorder.
        var never = Launch(row, caster, new Vector3(0, 0, 1), Vector3.UnitZ, wait: 10f);
        // A remote left waiting is given up between 3.45 s and 3.65 s, long before its wait of 10
        // s is over. It ends invalidated, so it makes no explosion and raises no disappearance.
        // The started remote's life of 0.5 s also runs out in this step.
        Step(3.45f);
        Assert.Equal(RemoteCom.STATE.WAIT, never.State);
        Step(0.2f);
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, never.State);
        Assert.True(never._invalidated);
        Assert.Equal(0, never.GetComponent<Recorder>()!.disappeared); // it never moved
        // Only the started one exploded where it ended.
        Assert.Equal(1, recorder.explodes);
    }
}

/// <summary>
/// Covers the parts of an explosion that do not depend on the remote finding units itself: the
/// point chosen for a contact hit decided by the server, and who receives the buff of an explode
/// slot.
/// </summary>
public class RemoteExplodePointTests : RemoteTest
{
    [Theory]
    [InlineData(TYPE_COLLIDER.CIRCLE, 2f, 0.5f, 0.5f)] // beside the line: the nearest point of the line
    [InlineData(TYPE_COLLIDER.CIRCLE, 0f, 5f, 1f)]     // ahead: kept within the radius
    [InlineData(TYPE_COLLIDER.CIRCLE, 0f, -3f, -1f)]   // behind, offline: no delay allowance
    [InlineData(TYPE_COLLIDER.RECT, 0f, 5f, 2f)]       // half the length of a rectangle
    [InlineData(TYPE_COLLIDER.FAN, 1f, 5f, 0f)]        // other shapes explode at their start
    public void A_server_decided_contact_hit_explodes_at_the_point_of_the_line_nearest_the_unit(TYPE_COLLIDER shape, float x, float z, float expectedZ)
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, -20);
        var target = Bare(2, ObjectType.Champion, TeamID.Red, x, z, hp: 1000);
        var row = Row(REMOTE_MOVE_TYPE.STOP, r =>
        {
            r.lifeTime = 5;
            r.explodeCondition = EXPLODE_CONDITION.HIT;
            r.explodeCount = 1;
            // For the circle w is the radius, so the point stays within 1 of the start. For the
            // rectangle theta is the length along the flight, so 4 allows 2 to either side: a unit
            // at z = 5 gives z = 2.
            r.hitRange = new DataCollider { type = shape, w = 1, theta = 4 };
            r.targetRelation = TargetRelation.NONE; // found by nobody: only the server's answer hits
        });
        var remote = Launch(row, caster, Vector3.Zero, Vector3.UnitZ);
        // The remote stands at the origin facing +Z, so its line is the z axis and the chosen
        // point has x = 0 even for a unit standing beside it. One hit meets explodeCount and ends
        // the remote.
        Assert.False(remote.On_Remote_ServerDamage(target, ATTACKED_TYPE.REMOTE_HIT));
        Assert.Equal(new Vector3(0, 0, expectedZ), remote._hitExplodePos);
        Assert.True(target.Ability.curHP < 1000);
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, remote.State);
    }
    // Each row gives slot 0 of a remote one receiver rule and names who ends up with the slot's buff.
    [Theory]
    [InlineData("caster", "caster")]
    [InlineData("skill_target", "enemy")]
    [InlineData("skill_target_self", "")]         // the caster is never its own skill target...
    [InlineData("skill_target_self_caster_row", "caster")] // ...unless the row targets the caster
    [InlineData("parent", "parent")]
    [InlineData("hostile", "enemy")]
    [InlineData("hostile_on_ally", "")]
    [InlineData("attacker_requirement_missing", "")]
    [InlineData("attacker_prevented", "")]
    [InlineData("target_requirement_missing", "")]
    [InlineData("target_prevented", "")]
    [InlineData("dead", "")]
    [InlineData("dead_permanent", "enemy")]
    public void An_explode_buff_slot_gives_its_buff_by_its_relation_and_its_tests(string kind, string receiver)
    {
        var parent = Bare(9, ObjectType.Champion, TeamID.Blue, -3, 0);
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        caster.Parent = parent;
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 2, 0);
        var ally = Bare(3, ObjectType.Champion, TeamID.Blue, 0, 2);
        // Two buff groups are made for the test: group is what the slot gives, and mark is the one
        // that the requirement and prevention rules look for on the attacker or the target.
        var group = (BUFF_GROUP)987700;
        var mark = (BUFF_GROUP)987701;
        var buffRow = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
        (buffRow.buffGroupID, buffRow.maxOverlap, buffRow.durationTime, buffRow.isPermanent) = (group, 1, 10f, kind == "dead_permanent");
        var markRow = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(mark, 1));
        (markRow.buffGroupID, markRow.maxOverlap, markRow.durationTime) = (mark, 1, 10f);
        var row = Row(REMOTE_MOVE_TYPE.STOP, r =>
        {
            (r.lifeTime, r.buffList_0, r.buffTarget_0) = (5, group, ObjectType.group_actor);
            r.buffRelation_0 = kind switch
            {
                "caster" => TargetRelation.caster,
                "parent" => TargetRelation.parent,
                "hostile" or "hostile_on_ally" or "dead" or "dead_permanent" => TargetRelation.hostile,
                _ => TargetRelation.skill_target,
            };
            if (kind == "skill_target_self_caster_row") r.targetRelation = TargetRelation.caster;
            // Nobody holds mark in the two requirement cases, so the missing buff blocks the slot.
            // In the two prevention cases the attacker or the target is given mark before the
            // launch, and its presence blocks the slot.
            if (kind == "attacker_requirement_missing") r.buffRequire_0 = mark;
            if (kind == "attacker_prevented") r.buffPrevent_0 = mark;
            if (kind == "target_requirement_missing") r.buffRequireTarget_0 = mark;
            if (kind == "target_prevented") r.buffPreventTarget_0 = mark;
        });
        if (kind == "attacker_prevented") caster.Buffs.AddBuff(1, TeamID.Blue, caster.Ability, mark, 1, Vector3.UnitX, Vector3.Zero, -1, Vector3.Zero);
        if (kind == "target_prevented") enemy.Buffs.AddBuff(1, TeamID.Blue, enemy.Ability, mark, 1, Vector3.UnitX, Vector3.Zero, -1, Vector3.Zero);
        // A dead unit is refused an ordinary buff but still receives one whose row is permanent;
        // isPermanent is the sole difference between the two dead cases.
        if (kind.StartsWith("dead")) enemy.IsDead = true;
        var remote = Launch(row, caster, Vector3.Zero, Vector3.UnitZ);
        // The unit passed in as hit is not always the receiver: for the caster and parent
        // relations the enemy is passed, yet the buff goes to the caster or to its Parent.
        var target = kind switch { "hostile_on_ally" => ally, "skill_target_self" or "skill_target_self_caster_row" => caster, _ => enemy };
        // Called directly, with no time stepped, so the result depends on the slot's rules alone
        // and not on the remote's search or its life of 5 s.
        remote.ProcessExplodeBuff([target]);
        // All four units are checked, so a buff that lands on a wrong or an additional unit shows
        // up by name, and an empty string means that nobody received it.
        var holders = new[] { ("caster", caster), ("enemy", enemy), ("ally", ally), ("parent", parent) }
            .Where(u => u.Item2.Buffs.ContainsBuff(group)).Select(u => u.Item1);
        Assert.Equal(receiver, string.Join(",", holders));
    }
}
