/*
 * Checks where remotes (launched shots, standing effects and lasers) start, how they move and how
 * long they live. The flight tests place units, take or build a table row, launch a remote through
 * the helpers inherited from RemoteTest, then advance simulated time with Step or Host.Frame and
 * read its position, state and internal fields. The closing theory launches nothing and only asks
 * RemoteCom.GetRemoteStartPos for a point. Remotes come from the pools of ObjectManager.Instance,
 * so some tests depend on an earlier object being returned before the next launch. Expected values
 * are worked out from the row's numbers, so the two must change together.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Remotes;

public class RemoteFlightTests : RemoteTest
{
    /// <summary>
    /// Key of a row in the loaded remote table; the first test flies that real row, while the
    /// others build theirs with Row.
    /// </summary>
    private const int SanShotRow = 10010101;

    [Fact]
    public void A_sample_skill_shot_leaves_the_casters_slot_hits_through_the_damage_road_gives_its_buff_and_goes_back_to_its_pool()
    {
        var san = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 5, hp: 1000);
        var row = T_RemoteTableData.LIST.GetAt1(SanShotRow)!;
        var skill = san.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        // The start of this kind of shot is measured from the skill's target point, so aiming at
        // the caster's own position (the origin) leaves just the slot offset plus the row's
        // startVector to compare.
        skill.TargetPos = san.Transform.Position;

        RemoteCom.GetRemoteStartPos(row, skill, Vector3.UnitZ, out var start);
        var slotOffset = san.GetAttachmentPointFromTable(ATTACHMENT.Weapon1);
        Assert.Equal(slotOffset + FrameworkUtil.ToVector3(row.startVector), start);

        var remote = Launch(row, san, start, Vector3.UnitZ);
        Assert.Same(remote, ObjectManager.Instance.GetRemote(remote.RemoteObjectID));
        Assert.Equal(RemoteCom.STATE.MOVE, remote.State);
        // The row's reach is 9 units at 18 units a second, and the slot's forward offset is taken
        // off the reach. With an offset of 0 the life would be 0.5 s; each 0.18 of offset shortens
        // it by 0.01 s.
        float life = (9f - slotOffset.Z) / 18f;
        Assert.Equal(life, remote._calculatedLifeTime, 3);

        // At 18 units a second the shot covers 6.3 units in this time, enough to pass the enemy
        // while still short of its end.
        Step(0.35f); // the shot passes the enemy at 5 units
        Assert.True(enemy.Ability.curHP < 1000);
        Assert.True(enemy.Buffs.ContainsBuff(BUFF_GROUP.San_skill_1_buff_hit));
        Assert.Equal([2], remote._attackedList);
        float hpAfterHit = enemy.Ability.curHP;

        // The 0.65 s flown in total outlasts the life, so the shot has stopped at its full
        // distance and is no longer moving.
        Step(0.3f);
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, remote.State);
        Assert.Equal(start.Z + 9f - slotOffset.Z, remote.Transform.Position.Z, 2);
        Assert.Equal(hpAfterHit, enemy.Ability.curHP); // hit once only

        // An ended remote lingers for a second before it leaves the registry and returns to its
        // pool, hence slightly more than 1 s.
        Step(1.1f);
        Assert.Equal(RemoteCom.STATE.DESTROY, remote.State);
        Assert.Null(ObjectManager.Instance.GetRemote(remote.RemoteObjectID));
        Assert.False(remote.SceneObject.ActiveSelf);
        Assert.Equal(1, ObjectManager.Instance.RemotePoolCount("Remote/San_skill_1"));

        // The pool holds one object, so the second launch must reuse it. Its hit list has to be
        // emptied on the way, or the reused shot would skip unit 2 as already hit.
        var again = Launch(row, san, start, Vector3.UnitZ);
        Assert.Same(remote, again);
        Assert.Empty(again._attackedList);
    }

    /// <summary>
    /// The distance is moveDist 10 less the start offset 1, so 9 units, and at 20 units a second
    /// that gives a life of 0.45 s. The start height of 1.5 is dropped because attachmentEnd is
    /// Bottom, which puts the destination at height 0.
    /// </summary>
    [Fact]
    public void A_straight_shot_flies_its_distance_less_the_offset_in_its_life_at_ground_height_when_it_ends_at_the_bottom()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var row = Row(REMOTE_MOVE_TYPE.CONSTANT, r =>
        {
            r.moveDist = 10;
            r.moveSpeed = 20;
            r.startVector = new VECTOR3R { z = 1 };
            r.attachmentEnd = ATTACHMENT.Bottom;
            r.hitRangeBonus = 2;
        });
        var remote = Launch(row, caster, new Vector3(0, 1.5f, 0), Vector3.UnitX);
        Assert.Equal(0.45f, remote._calculatedLifeTime, 4);
        Assert.Equal(2f, remote._modifiedColiderDist, 4); // flying along x
        Assert.True(Vector3.Distance(new Vector3(9, 0, 0), remote._posDest) < 1e-4f);
        Step(0.5f);
        Assert.Equal(9f, remote.Transform.Position.X, 3);
        Assert.Equal(0f, remote.Transform.Position.Y);

        // The same row flown along z gets no extra collider length from hitRangeBonus, where the
        // flight along x got the full 2.
        var alongZ = Launch(row, caster, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(0f, alongZ._modifiedColiderDist, 4);
    }

    /// <summary>
    /// Life is fixed at launch from the distance to the target: 10 units at 20 a second is 0.5 s.
    /// The shot then has to bend its path and pace to meet the target wherever it stands when that
    /// time is up.
    /// </summary>
    [Fact]
    public void A_homing_shot_reaches_its_moving_target_at_the_end_of_the_life_set_at_its_start_and_one_without_target_stays_a_second()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var target = Bare(2, ObjectType.Champion, TeamID.Red, 0, 10, hp: 1000);
        var row = Row(REMOTE_MOVE_TYPE.CONSTANT, r => { r.isTargeting = true; r.moveSpeed = 20; });
        var remote = Launch(row, caster, Vector3.Zero, Vector3.UnitZ, [target]);
        Assert.Equal(0.5f, remote._calculatedLifeTime, 4);
        Host.Frame(1, Dt); // the first move is at time 0
        Step(0.25f);
        // Moved halfway through the flight, so a shot still heading for the launch position (0, 0,
        // 10) would miss by more than 4 units.
        target.Transform.Position = new Vector3(4, 0, 12);
        Step(0.25f);
        Assert.True(Vector3.Distance(target.Transform.Position, remote.Transform.Position) < 0.01f);
        Step(0.1f);
        Assert.True(target.Ability.curHP < 1000); // a homing shot hits on arrival

        // An empty target list leaves no distance to derive a life from, so the life falls back to
        // 1 s, and the destination is the ground point below the start at height 1.
        var lost = Launch(row, caster, new Vector3(0, 1, 0), Vector3.UnitZ, []);
        Assert.Equal(1f, lost._calculatedLifeTime);
        Assert.Equal(Vector3.Zero, lost._posDest);
    }

    [Fact]
    public void A_boomerang_sweeps_no_extra_length_turns_at_its_reach_comes_back_and_flies_on_past_its_start()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, -50);
        var row = Row(REMOTE_MOVE_TYPE.BOOMERANG, r =>
        {
            r.moveDist = 8;
            r.moveSpeed = 14;
            r.lifeTime = 5;
            r.hitRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 1 };
        });
        // A pooled object last used by another shot must not keep that shot's sweep.
        var slow = Launch(Row(REMOTE_MOVE_TYPE.CONSTANT, r => { r.moveSpeed = 3; r.moveDist = 1; r.prefab = row.prefab; }), caster, Vector3.Zero, Vector3.UnitZ);
        // The slow shot lives a third of a second (1 unit at 3 a second) and lingers one more, so
        // 1.6 s returns it to the pool that the boomerang's launch draws from.
        Step(1.6f);
        Assert.Equal(RemoteCom.STATE.DESTROY, slow.State);

        var remote = Launch(row, caster, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(slow, remote);
        Host.Frame(1, Dt); // the first move is at time 0
        Assert.Equal(0f, remote._moveSpeed);
        // The reach is moveDist 8 less the circle's w of 1, so 7. Stopping from 14 units a second
        // within 7 units takes an acceleration of -(14 * 14) / (2 * 7) = -14 and a time of 14 / 14
        // = 1 s.
        Assert.Equal(7f, remote._boomerMoveDist, 4);
        Assert.Equal(-14f, remote._boomerAccel, 3);
        Assert.Equal(1f, remote._boomerTime, 4);

        Step(1f);
        Assert.Equal(7f, remote.Transform.Position.Z, 2);
        Step(1f);
        Assert.True(remote._boomerGoBack);
        Assert.Equal(0f, remote.Transform.Position.Z, 2);
        // Past its start it flies at a flat 14 units a second, 7 units in half a second. Had the
        // acceleration gone on, it would be at 14 * 2.5 - 7 * 2.5 * 2.5 = -8.75.
        Step(0.5f);
        Assert.Equal(-7f, remote.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_recall_shot_slows_turns_back_to_its_caster_and_is_caught_there_with_its_catch_buff()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var buff = Buff(Bare(9, ObjectType.Champion, TeamID.Blue, 50, 50), BUFF_OPTION.ab_power);
        var row = Row(REMOTE_MOVE_TYPE.RECALL_POS, r =>
        {
            r.moveDist = 8;
            r.moveSpeed = 14;
            r.lifeTime = 10;
            r.hitRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 1 };
            r.boomerangReceiveBuff = buff.tableData.buffGroupID;
        });
        var remote = Launch(row, caster, new Vector3(0, 0, 1), Vector3.UnitZ);
        Assert.Equal(0f, remote._moveSpeed); // no extra sweep in its hit search
        // From z = 1 the shot slows to a stop about 7 units further on, near z = 8, after one
        // second. The range leaves room for frame steps around the turn.
        Step(1f);
        Assert.InRange(remote.Transform.Position.Z, 7f, 8.2f);
        caster.Transform.Position = new Vector3(3, 0, 0); // it heads for the caster wherever it is
        Step(1.5f);
        Assert.True(remote._boomerGoBack);
        Assert.True(remote._boomerCatched);
        Assert.True(caster.Buffs.ContainsBuff(buff.tableData.buffGroupID));
        // With a life of 10 s and 2.5 s flown, it is the catch that ends the remote, not its age.
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, remote.State);
    }

    [Fact]
    public void Standing_kinds_stay_in_place_a_turning_one_sweeps_its_angles_and_a_laser_draws_from_slot_to_slot()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var target = Bare(2, ObjectType.Champion, TeamID.Red, 0, 6, hp: 1000);
        var rotate = Launch(Row(REMOTE_MOVE_TYPE.ROTATE, r => { r.rotFrom = -45; r.rotDest = 45; r.lifeTime = 1; r.hitRange = new DataCollider(); }),
            caster, new Vector3(2, 0, 2), Vector3.UnitZ);
        var stop = Launch(Row(REMOTE_MOVE_TYPE.STOP, r => { r.lifeTime = 1; r.hitRange = new DataCollider(); }), caster, new Vector3(3, 0, 3), Vector3.UnitZ);
        Host.Frame(1, Dt);
        // The turn runs evenly from rotFrom to rotDest over the life of 1 s: -45 at time 0, 0 at
        // half the life and 45 at its end.
        Assert.Equal(-45f, MathX.Heading(rotate.Transform.Forward), 1);
        Step(0.5f);
        Assert.Equal(0f, MathX.Heading(rotate.Transform.Forward), 1);
        Step(0.5f);
        Assert.Equal(45f, MathX.Heading(rotate.Transform.Forward), 0);
        Assert.Equal(new Vector3(2, 0, 2), rotate.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 3), stop.Transform.Position);

        // Gives both units a slot one unit above their position, so the laser's ends can be told
        // apart from the units' own positions.
        foreach (var (unit, name) in new[] { (caster, "hand"), (target, "chest") })
        {
            var slot = new SceneObject(name);
            slot.Transform.SetParent(unit.Transform);
            slot.Transform.LocalPosition = new Vector3(0, 1, 0);
            var points = unit.SceneObject.AddComponent<AttachmentPointCom>();
            points.mSlotList = [new AttachmentPointCom.Item(name == "hand" ? ATTACHMENT.Weapon1 : ATTACHMENT.Body, slot.Transform)];
        }
        var row = Row(REMOTE_MOVE_TYPE.LASER_TARGET, r =>
        {
            r.isTargeting = true;
            r.lifeTime = 1;
            r.attachment = ATTACHMENT.Weapon1;
            r.attachmentEnd = ATTACHMENT.Body;
        });
        // Launch takes its object from the pool, so the line renderer is fitted to an object that
        // is then released for Launch to pick up. The Assert.Same on the line confirms that it
        // did.
        var laserObj = ObjectManager.Instance.CreateRemote(TestTemplate, Vector3.Zero, Quaternion.Identity)!;
        var line = laserObj.AddComponent<LineRenderer>();
        laserObj.GetComponent<RemoteCom>()!._lineRenderer = [line];
        ObjectManager.Instance.ReleaseRemoteToPool(TestTemplate, laserObj);
        var laser = Launch(row, caster, Vector3.Zero, Vector3.UnitZ, [target]);
        Assert.Same(line, laser._lineRenderer[0]);
        Assert.Equal(new Vector3(0, 1, 6), line.GetPosition(1));
        // The end point is read again on the next frame, so the line follows the target's slot:
        // (2, 0, 6) plus the slot's (0, 1, 0).
        target.Transform.Position = new Vector3(2, 0, 6);
        Host.Frame(1, Dt);
        Assert.Equal(new Vector3(2, 1, 6), line.GetPosition(1));
    }
    [Theory]
    [InlineData(true, false, 10f, 1f)]  // a homing shot: at the caster, the offset turned by the caster's facing (+Z)
    [InlineData(false, true, 14f, 0f)]  // a dash: ahead of the caster by the skill's reach, the offset along the shot (+X)
    [InlineData(false, false, 6f, 5f)]  // any other: at the skill's target point, the offset along the shot
    public void A_skills_shot_starts_by_its_kind_from_the_casters_slot_offset(bool targeting, bool dash, float x, float z)
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 10, 0);
        // The reach used by the dash case is this targetRange: 10 for the caster, 3 for the reach
        // and 1 for the offset along +X make 14. The plain case gives 5 + 1 = 6 from the target
        // point, and the homing case keeps x = 10 and puts the 1 on z.
        var skillRow = new SkillTableData { skillGroupID = SKILL_GROUP.San_skill_1, skillComboCount = 1, targetRange = 3,
            moveType = dash ? SKILL_MOVE_TYPE.CHARGE : SKILL_MOVE_TYPE.NORMAL };
        var skill = caster.Skills.AddSkill(skillRow, 1, SKILL_SLOT.SLOT_1)!;
        skill.TargetPos = new Vector3(5, 0, 5);
        var row = Row(REMOTE_MOVE_TYPE.CONSTANT, r => { r.isTargeting = targeting; r.startVector = new VECTOR3R { z = 1 }; });
        RemoteCom.GetRemoteStartPos(row, skill, Vector3.UnitX, out var start);
        var expected = new Vector3(x, 0, z);
        Assert.True(Vector3.Distance(expected, start) < 1e-4f, $"{start}");
    }
}

