/*
 * Casts skills of the sample champions and follows them from RequestUseSkill through the caster's
 * state machine and the row's hit times to damage, buffs, cool time and standing again. Caster
 * spawns the champion, Bare supplies plain targets, and Run drives the shared Host in small
 * frames, so the expected moments are sums of frame times. Skills beyond the basic attack get a
 * row through Set before they are requested. One test opens a play link to cover the wait for a
 * server's answer, and the last two call static SkillCom helpers without casting.
 */
using System.Numerics;
using Client.Tests.Battle.Units;

namespace Client.Tests.Battle.Skills;

/// <summary>Offline casts of the sample champions' skills, from the request to the hit.</summary>
public class SkillRoadTests : UnitTest
{
    private const int KampeSkin = 500;
    private const int YeriSkin = 300;
    // Skill rows deal their own damage: targets that survive every hit show how many landed.
    private const float Tough = 100_000f;

    /// <summary>
    /// Power is stored in hundredths, so 10 becomes 1000. With it San's basic attack takes 10 HP,
    /// which is why a plain target goes from 100 to 90.
    /// </summary>
    private static ActorCom Caster(int skin, float power = 10f)
    {
        var unit = Spawn(skin, 1, TeamID.Blue, Vector3.Zero);
        unit.Ability.data.power = (power) * 100f;
        return unit;
    }

    /// <summary>
    /// The frame count is rounded because the float quotient can fall just below a whole number,
    /// and cutting it off would lose a frame. Run(0.3f) is 6 frames of 0.05 s.
    /// </summary>
    private void Run(float seconds, float step = 0.05f) => Host.Frame((int)MathF.Round(seconds / step), step);

    [Fact]
    public void A_normal_attack_is_requested_cast_hits_its_target_and_cools_down()
    {
        var san = Caster(SanSkin);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 2);
        var attack = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;

        // Offline the request passes straight into the cast within this call, so the checks below
        // hold before any frame has run.
        Assert.True(attack.RequestUseSkill([enemy], enemy.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        Assert.Equal(ActionStateID.UseSkill, san.FSM!.GetCurrentStateID());
        Assert.Equal(SKILL_STATE.USING_READY, attack.State);
        Assert.Same(enemy, attack.MainTarget);
        Assert.Same(attack, san.Skills.currentSkill);
        // The return value of a second request during the cast is left open; what must not happen
        // is that it is accepted and throws the running use back to USING_REQUEST.
        Assert.False(attack.RequestUseSkill([enemy], enemy.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0) && attack.State == SKILL_STATE.USING_REQUEST);

        // The two runs stop at 0.3 s and 0.5 s, well to either side of the hit, so rounding of the
        // frame times cannot change the outcome.
        Run(0.3f);
        Assert.Equal(100f, enemy.Ability.curHP);
        Run(0.2f); // the hit falls at 0.4 s of the 1 s cast
        Assert.Equal(90f, enemy.Ability.curHP);
        Assert.True(attack.IsAfterHit());

        Run(0.6f); // the use ends with its 1 s animation; its 1 s cool time began with the cast
        Assert.Equal(SKILL_STATE.READY, attack.State);
        Assert.Null(san.Skills.currentSkill);
        Assert.Equal(90f, enemy.Ability.curHP);
    }

    [Theory]
    [InlineData(false)] // a unit that never walked: its movement still aims at the origin
    [InlineData(true)]  // a walk cut short by the cast
    public void A_cast_without_a_move_of_its_own_ends_where_the_caster_stands(bool walkedFirst)
    {
        var san = Caster(SanSkin);
        var start = new Vector3(20f, 0f, 20f);
        // The caster is placed about 28 units from the origin, so a movement still aiming there
        // would show up clearly against the 0.5 allowed at the end.
        san.Movement!.SetPosition(start, true);
        san.StandImmediate();
        if (walkedFirst)
        {
            san.Move(start + new Vector3(0f, 0f, 30f));
            Run(0.1f);
            // The point to hold is where the walk had got to when the cast began, not where the
            // walk started or was heading.
            start = san.Transform.Position;
        }
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, start.X, start.Z + 2f);
        var attack = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;

        Assert.True(attack.RequestUseSkill([enemy], enemy.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        Assert.Equal(start, san.Transform.Position);
        // The request must overwrite the movement's old destination at once; a stale one would
        // pull the unit away when the cast ends and movement resumes.
        Assert.Equal(start, san.Movement!.Destination);
        Run(0.5f);
        Assert.Equal(start, san.Transform.Position);
        // Together with the run before, this makes 1.2 s, which is past the 1 s animation, so the
        // caster has left the cast state.
        Run(0.7f);

        Assert.Null(san.Skills.currentSkill);
        Assert.InRange(Vector3.Distance(start, san.Transform.Position), 0f, 0.5f);
        Assert.Equal(ActionStateID.Stand, san.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void A_target_gone_before_the_hit_is_skipped_and_the_targets_after_it_are_still_hit()
    {
        var san = Caster(SanSkin);
        // The unit to be destroyed comes first in the target list, so the hit loop meets it before
        // the live enemy and must carry on past it.
        var gone = Spawn(SanSkin, 2, TeamID.Red, new Vector3(0, 0, 2));
        var enemy = Bare(3, ObjectType.Champion, TeamID.Red, 0.5f, 2);
        var attack = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        Assert.True(attack.RequestUseSkill([gone, enemy], enemy.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        // The HP is read before the actor is destroyed, and the kept reference is compared
        // afterwards to show that the hit did no damage to it.
        float goneHP = gone.Ability.curHP;
        ObjectFactory.Instance.DestroyActor(gone);
        Run(0.5f);
        Assert.Equal(goneHP, gone.Ability.curHP);
        Assert.Equal(90f, enemy.Ability.curHP);
    }

    [Fact]
    public void A_normal_attack_with_a_cool_time_shorter_than_its_animation_ends_with_its_cool_time()
    {
        var san = Caster(SanSkin);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 2);
        var attack = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        // With a 1 s animation the hit falls at 0.3 s and the cool time ends at 0.5 s. The second
        // request at 0.65 s is therefore accepted, and its own hit lands at about 0.95 s, inside
        // the next 0.35 s run, for 20 HP lost in all.
        attack.tableData!.coolTime = 0.5f;
        attack.tableData.hitTimes[0] = 0.3f;
        attack.RequestUseSkill([enemy], enemy.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0);
        Run(0.65f); // well before the 1 s animation ends
        Assert.Equal(SKILL_STATE.READY, attack.State);
        Assert.True(attack.RequestUseSkill([enemy], enemy.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        Run(0.35f);
        Assert.Equal(80f, enemy.Ability.curHP);
    }

    [Fact]
    public void An_area_skill_hits_the_units_its_shape_finds_at_the_target_point_and_gives_its_hit_buff_once()
    {
        var san = Caster(SanSkin);
        // The circle (radius 4) is centred on the target point plus the row's start offset (0, 0, 7) turned by the caster's facing.
        var inside = Bare(2, ObjectType.Champion, TeamID.Red, 1, 10, hp: Tough);
        var edge = Bare(3, ObjectType.Minion, TeamID.Red, -3, 10, hp: Tough);
        var outside = Bare(4, ObjectType.Champion, TeamID.Red, 0, 16, hp: Tough);
        var ally = Bare(5, ObjectType.Champion, TeamID.Blue, 0, 10, hp: Tough);
        var nearPoint = Bare(6, ObjectType.Champion, TeamID.Red, 0, 4, hp: Tough);
        var ult = san.Skills.GetSkill(SKILL_SLOT.SLOT_3)!;
        // Set fixes the level 1 row, so the radius, offset and cool time expected below belong to
        // a known level.
        ult.Set(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.San_skill_3, 1, 1));

        // Facing +Z, the damage circle is centred on (0, 0, 3) + (0, 0, 7) = (0, 0, 10). The units
        // at distance 1 and 3 are hit; outside and nearPoint are both 6 away and are not. The ally
        // lies at the centre and is spared by its team.
        Assert.True(ult.RequestUseSkill(null, new Vector3(0, 0, 3), Vector3.UnitZ, SKILL_SLOT.SLOT_3));
        Run(0.6f);
        Assert.Equal([true, true, false, false, false], new[] { inside, edge, outside, ally, nearPoint }.Select(u => u.Ability.curHP < Tough));
        // The hit buffs search the shape around the target point itself, without the start offset.
        Assert.NotNull(nearPoint.Buffs.GetBuff(san.ObjectID, BUFF_GROUP.San_skill_3_buff, true));
        Assert.Null(outside.Buffs.GetBuff(0, BUFF_GROUP.San_skill_3_buff, true));
        Assert.Null(ally.Buffs.GetBuff(0, BUFF_GROUP.San_skill_3_buff, true));
        Assert.Equal(60f - 0.6f, ult.RemainCoolTime, 2); // its 60 s cool time runs from the cast start
    }

    [Fact]
    public void Several_hit_times_passing_in_one_long_frame_all_land_in_order()
    {
        var kampe = Caster(KampeSkin);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 1, hp: Tough);
        enemy.IsPlayer = true; // a player's unit keeps the history of the hits it took
        var spin = kampe.Skills.GetSkill(SKILL_SLOT.SLOT_3)!;
        spin.Set(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.Kampe_skill_3, 1, 1));
        spin.RequestUseSkill(null, Vector3.Zero, Vector3.UnitZ, SKILL_SLOT.SLOT_3);
        // A single step goes past all three hit times, so the skill has to work through each one
        // it passed and not just one per frame.
        kampe.FrameStep(1.15f); // hits at 0.36, 0.72 and 1.08 s
        Assert.Equal(3, spin.HitIndex);
        // The history has an entry per hit, so it tells three hits from one larger loss of HP.
        Assert.Equal(3, enemy.damageTakenHistory.Count(h => h.attackerID == kampe.ObjectID));
    }

    [Fact]
    public void A_hit_time_reports_at_most_five_targets_while_its_damage_reaches_every_unit_in_the_shape()
    {
        var yeri = Caster(YeriSkin);
        // The minions stand 0.3 apart from x = 0 to x = 2.1, level with the target point at z = 1,
        // so their order in the list is also their order by distance.
        var enemies = Enumerable.Range(0, 8).Select(i => Bare(10 + i, ObjectType.Minion, TeamID.Red, 0.3f * i, 1, hp: Tough)).ToList();
        foreach (var e in enemies) e.Ability.MaxHP = (int)Tough; // the hit buff's stat refresh keeps HP within the maximum
        var ult = yeri.Skills.GetSkill(SKILL_SLOT.SLOT_3)!;
        ult.Set(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.Yeri_skill_3, 1, 1));
        ult.RequestUseSkill(null, new Vector3(0, 0, 1), Vector3.UnitZ, SKILL_SLOT.SLOT_3);
        Run(0.3f); // the first of two hits, at 0.27 s
        Assert.Equal(1, ult.HitIndex);
        Assert.Equal(5, ult.tempTargets.Count);
        Assert.Equal(enemies.Take(5), ult.tempTargets); // nearest first
        // The damage of one hit is measured, not written as a number, so the test does not depend
        // on the row's damage. The second hit must then bring the loss to exactly twice that.
        float hit = Tough - enemies[0].Ability.curHP;
        Assert.True(hit > 0f);
        // This covers all eight minions, including the three that tempTargets leaves out: the
        // limit of five applies to the report and not to the damage.
        Assert.All(enemies, e => Assert.Equal(Tough - hit, e.Ability.curHP, 2));

        Run(0.3f);
        Assert.All(enemies, e => Assert.Equal(Tough - 2 * hit, e.Ability.curHP, 2));
        // The second hit does not give the hit buff again.
        Assert.All(enemies, e => Assert.Equal(1, e.Buffs.GetBuff(yeri.ObjectID, BUFF_GROUP.Yeri_skill_3_buff, true)!.overlapCount));
    }

    [Fact]
    public void A_charge_hits_each_unit_it_sweeps_once()
    {
        var kampe = Caster(KampeSkin);
        var inPath = Bare(2, ObjectType.Champion, TeamID.Red, 0, 3, hp: Tough);
        var aside = Bare(3, ObjectType.Champion, TeamID.Red, 4, 3, hp: Tough);
        inPath.IsPlayer = true; // a player's unit keeps the history of the hits it took
        var charge = kampe.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        charge.Set(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.Kampe_skill_1, 1, 1));
        charge.RequestUseSkill(null, new Vector3(0, 0, 6), Vector3.UnitZ, SKILL_SLOT.SLOT_1);
        Assert.True(charge.IsDash);
        // Twelve steps of 0.5 carry the caster from the start to z = 6, through the enemy at z =
        // 3. It stays in reach for several frames, so only the skill's attackedList keeps it from
        // being hit again.
        for (int i = 1; i <= 12; i++)
        {
            // The cast movement belongs to the movement part; here the unit is carried along the dash by hand.
            kampe.Transform.Position = new Vector3(0, 0, i * 0.5f);
            Host.Frame(1, 0.05);
        }
        Assert.Equal(1, inPath.damageTakenHistory.Count(h => h.attackerID == kampe.ObjectID));
        Assert.Equal(Tough, aside.Ability.curHP);
        Assert.Equal([inPath.ObjectID], charge.attackedList);
    }

    [Fact]
    public void A_refused_request_returns_the_skill_blocked_and_the_unit_stands()
    {
        var san = Caster(SanSkin);
        var skill = san.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        skill.Set(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.San_skill_1, 1, 1));
        skill.RequestUseSkill(null, new Vector3(0, 0, 5), Vector3.UnitZ, SKILL_SLOT.SLOT_1);
        // The refusal clears the targets and returns the skill to READY, but blocks it for the 0.1
        // s given. Three frames of 0.05 s make 0.15 s, enough for the block to run out.
        skill.UseFailed(0.1f);
        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.True(skill.IsBlocked);
        Assert.Empty(skill.Targets);
        Host.Frame(3, 0.05);
        Assert.False(skill.IsBlocked);
    }

    [Fact]
    public void A_request_the_play_server_answers_late_is_still_awaited_and_given_up_only_after_a_million_seconds()
    {
        // The request goes to the play server only for the local player's unit, over an open play link.
        var san = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        BattleManager.Instance.mainActor = san;
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        BattleManager.Instance.battleStart = true;
        // The fake layer is put in place before AddConnection, so the link opens over it and not
        // over a real socket.
        SocketManager.Instance.SocketLayer = new Client.Tests.Transport.FakeSocketLayer();
        Assert.True(SocketManager.Instance.AddConnection("play.test", 9001, 10000, (int)ClientServerId.Play, "Play", PlayPacketHandler.Instance));
        var play = PlayPacketHandler.Instance;
        var skill = san.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        skill.Set(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.San_skill_1, 1, 1));
        // The full-sync flag is what keeps the skill in USING_REQUEST until an answer comes. It is
        // set after Set, because Set replaces the held row.
        skill.tableData!.isFullSync = true;

        Assert.True(skill.RequestUseSkill(null, new Vector3(0, 0, 5), Vector3.UnitZ, SKILL_SLOT.SLOT_1));
        Assert.Equal(SKILL_STATE.USING_REQUEST, skill.State);
        Assert.True(play.IsWaitingSA_UseSkillActionResult);
        // This stands for a cast packet held back during the wait; it must still be in the list
        // after the request has been given up.
        play.m_waitingUseSkillActionPacketList.Add(new PlayPacketHandler.Packet_NN_UseSkillAction());

        san.FrameStep(30f);
        Assert.Equal(SKILL_STATE.USING_REQUEST, skill.State);
        // The waits add up to 1,000,030 s, which passes the limit; only then does the skill return
        // to READY and log the timeout.
        san.FrameStep(1_000_000f);
        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.True(play.IsWaitingSA_UseSkillActionResult); // the answer handler releases the held sends
        Assert.Single(play.m_waitingUseSkillActionPacketList);
        Assert.Contains(Logged.Lines, l => l.Message.StartsWith("Request_Use_SkillAction Time out"));
    }

    [Theory]
    [InlineData(ObjectType.Minion, ObjectType.Champion, ObjectType.Champion, DMG_INDEX.INDEX1)]
    [InlineData(ObjectType.Minion, ObjectType.Champion, ObjectType.Minion, DMG_INDEX.INDEX0)]
    [InlineData(ObjectType.None, ObjectType.Minion, ObjectType.Champion, DMG_INDEX.DEFAULT)]
    public void The_first_damage_column_matching_the_target_decides_its_index(ObjectType col0, ObjectType col1, ObjectType target, DMG_INDEX expected)
    {
        // The columns are tried in order. With Minion then Champion, a champion target gives
        // INDEX1 and a minion gives INDEX0. When no column matches, the row's targetType decides,
        // and group_actor covers a champion, which gives DEFAULT.
        var row = new SkillTableData { dmgObject_0 = col0, dmgObject_1 = col1, targetType = ObjectType.group_actor };
        Assert.True(SkillCom.DamageIndexFor(row, target, out var index));
        Assert.Equal(expected, index);
        // Neither a column nor the unset targetType fits here, so there is no index and the call
        // returns false.
        Assert.False(SkillCom.DamageIndexFor(new SkillTableData { dmgObject_0 = ObjectType.Minion }, ObjectType.Champion, out _));
    }

    [Fact]
    public void A_package_hit_list_is_released_as_often_as_it_was_added()
    {
        Assert.Equal(1, SkillCom.AddAttackRef(77));
        Assert.Equal(2, SkillCom.AddAttackRef(77));
        // The result tells whether the unit is new to this group's list: true the first time,
        // false for a repeat, so that hits sharing a group can skip units already hit.
        Assert.True(SkillCom.RegisterAttackedID(77, 5));
        Assert.False(SkillCom.RegisterAttackedID(77, 5));
        Assert.True(SkillCom.ExistsAttackedID(77, 5));
        Assert.Equal(1, SkillCom.ReleaseAttackRef(77));
        // The list lives until the last reference goes. At zero it is dropped with its ids, a
        // further release stays at 0 without going negative, and nothing can be registered until a
        // reference is added again.
        Assert.Equal(0, SkillCom.ReleaseAttackRef(77));
        Assert.False(SkillCom.ExistsAttackedID(77, 5));
        Assert.Equal(0, SkillCom.ReleaseAttackRef(77));
        Assert.False(SkillCom.RegisterAttackedID(77, 5));
    }
}
