/*
 * Drives a spawned champion's skills through their requests, hits, cancels and completion, and
 * checks what is left on the skill, its container, the state machine, the movement part and the
 * play link. A test makes a skill row first, as AddSkill needs it, then spawns the unit with
 * Player and starts a use with RequestUseSkill, or calls the container's move and completion
 * events directly. Network tests also call Network and OpenPlayLink, and read the held packets
 * back through Sent. Battle manager, socket manager and packet handler are shared singletons, so a
 * test has to set the mode and link it depends on before it acts.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Client.Tests.Transport;

namespace Client.Tests.Battle.Skills;

/// <summary>A use's road through the skill container: requests by play mode, hit reports, ends, refusals, cancels and cast moves.</summary>
public class SkillUseRoadTests : UnitTest
{
    /// <summary>
    /// The numbers only have to differ from one another, so that rows for two groups can stand side
    /// by side in one test, as the blink test does with Dash and Other.
    /// </summary>
    private const SKILL_GROUP Dash = (SKILL_GROUP)9101;
    private const SKILL_GROUP Combo = (SKILL_GROUP)9102;
    private const SKILL_GROUP Other = (SKILL_GROUP)9103;
    /// <summary>
    /// Enough health for a target to outlast the hits, so a test can compare curHP with this exact
    /// value. Near 100,000 a float steps by about 0.008, so a loss of one point still shows.
    /// </summary>
    private const float Tough = 100_000f;

    /// <summary>
    /// The fixed 1 matches the second argument AddSkill gets throughout these tests. The callback
    /// sets just the columns a test depends on.
    /// </summary>
    private static SkillTableData Rows(SKILL_GROUP group, SKILL_SLOT slot, Action<SkillTableData>? set = null) =>
        SkillContainerTests.Rows(group, slot, 1, set);

    /// <summary>A play connection on a fake socket; with <paramref name="capture"/> every play send is held where the test reads it.</summary>
    private static PlayPacketHandler OpenPlayLink(bool capture)
    {
        // The fake layer has to be in place before AddConnection, which opens its link on whatever
        // layer is set at that moment.
        SocketManager.Instance.SocketLayer = new FakeSocketLayer();
        Assert.True(SocketManager.Instance.AddConnection("play.test", 9001, 10000, (int)ClientServerId.Play, "Play", PlayPacketHandler.Instance));
        var play = PlayPacketHandler.Instance;
        // Uses the handler's own hold, the one it sets while a use request awaits its answer:
        // while true, play sends collect in the waiting list. It is assigned for false too,
        // because the handler is shared and may still hold true from earlier.
        play.IsWaitingSA_UseSkillActionResult = capture;
        return play;
    }

    /// <summary>
    /// Reads the held packets without removing them, so a later call sees the earlier ones again. A
    /// second Assert.Single after another action therefore proves that the action added nothing.
    /// </summary>
    private static T[] Sent<T>(PlayPacketHandler play) => play.m_waitingUseSkillActionPacketList.OfType<T>().ToArray();

    private static ActorCom Player(Vector3 at = default)
    {
        // Object id 1 is what the packet checks expect as caster, and what the buff tests use as
        // casterID.
        var unit = Spawn(SanSkin, 1, TeamID.Blue, at, isPlayer: true);
        // No navigation mesh here: the plain movement part moves the unit where the cast says.
        if (unit.Movement is not { } move || move.GetType() != typeof(BaseMovementCom))
        {
            // The exact type is compared, so a movement part derived from BaseMovementCom is
            // replaced as well. The old part stays on the scene object, and is disabled so that
            // two parts do not both drive the unit.
            if (unit.Movement is { } walker) walker.Enabled = false;
            unit.Movement = unit.SceneObject.AddComponent<BaseMovementCom>();
        }
        // Makes this unit the local player, whose hits and cancels the network tests expect on the
        // link.
        BattleManager.Instance.MainActor = unit;
        return unit;
    }

    /// <summary>
    /// Mode and start flag are set before the check, which turns sending on from them. A test that
    /// changes either one and wants sending to follow runs a check again, as the ended and offline
    /// cases do.
    /// </summary>
    private static void Network()
    {
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        BattleManager.Instance.battleStart = true;
        // What the stage machine does once the battle stage is in.
        ComponentHelper.CheckCanSendGamePacket();
    }

    [Fact]
    public void A_local_request_casts_at_once_and_hits_locally_at_its_hit_time_with_five_target_ids_at_most()
    {
        var san = Player();
        // Seven enemies with ids 10 to 16, 0.1 apart, are two more than a use takes. The request
        // keeps the first five in list order, so 15 and 16 drop out.
        var enemies = Enumerable.Range(0, 7).Select(i => Bare(10 + i, ObjectType.Champion, TeamID.Red, 0.1f * i, 2, hp: Tough)).ToList();
        var attack = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;

        Assert.True(attack.RequestUseSkill(enemies, enemies[0].Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        Assert.Equal([10, 11, 12, 13, 14], san.Skills.targetsUseRequested);
        Assert.Equal(ActionStateID.UseSkill, san.FSM!.GetCurrentStateID());
        Assert.Same(attack, san.Skills.currentSkill);

        // Six frames of 0.05 s reach 0.3 s, short of the hit. The four after them end at 0.5 s,
        // two frames past it, so the check does not hang on the exact frame.
        Host.Frame(6, 0.05);
        Assert.Equal(Tough, enemies[0].Ability.curHP);
        Host.Frame(4, 0.05); // the hit at 0.4 s is computed here
        Assert.True(enemies[0].Ability.curHP < Tough);
    }

    [Fact]
    public void A_predicted_network_dash_announces_its_target_point_and_moves_there_while_local_play_moves_to_the_move_point()
    {
        // Move distance 4 and target range 6 differ on purpose: the value found later tells which
        // of the two was used.
        Rows(Dash, SKILL_SLOT.SLOT_2, r => { r.moveType = SKILL_MOVE_TYPE.TO_POS; r.moveDist = 4f; r.targetRange = 6f; });
        Network();
        var play = OpenPlayLink(capture: true);
        var san = Player();
        // The skill is added and requested with MAX_VALUE, which names no slot, so the SLOT_2 in
        // the notice below can only come from the row.
        var dash = san.Skills.AddSkill(Dash, 1, SKILL_SLOT.MAX_VALUE)!;

        Assert.True(dash.RequestUseSkill(null, new Vector3(0, 0, 4), Vector3.UnitZ, SKILL_SLOT.MAX_VALUE));
        var notice = Assert.Single(Sent<PlayPacketHandler.Packet_NN_UseSkillAction>(play));
        // The request pointed at z 4, yet the notice carries z 6: the announced point lies at the
        // target range along the direction, not at the point passed in.
        Assert.Equal((1, 6f, (int)SKILL_SLOT.SLOT_2, 0), (notice.mObjectId, notice.mEndZ, notice.mSlotIndex, notice.mBeginRemoteInstance));
        Assert.Equal(6f, san.FSM!.GetCurrentState<UseSkillState>()!.skill!.TargetPos.Z, 3);
        Assert.Same(dash, san.Skills.currentSkill);

        // The same dash in local play heads for its move point.
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        // The first use is still current, so the skill is reset and made ready by hand. The caster
        // goes back to the origin so that the next distance is again measured from zero.
        dash.Reset(0f);
        dash.State = SKILL_STATE.READY;
        san.Transform.Position = Vector3.Zero;
        Assert.True(dash.RequestUseSkill(null, new Vector3(0, 0, 4), Vector3.UnitZ, SKILL_SLOT.MAX_VALUE));
        // Still the one notice from the network use: the local request added none.
        Assert.Single(Sent<PlayPacketHandler.Packet_NN_UseSkillAction>(play));
        Assert.Equal(4f, dash.MovePos.Z, 3);
    }

    [Fact]
    public void A_server_confirmed_request_from_no_slot_sends_the_skills_own_slot_stops_the_player_and_waits()
    {
        // isFullSync is what turns the use into a question to the server,
        // Packet_CQ_UseSkillAction, in place of the notice a predicted use sends.
        Rows(Other, SKILL_SLOT.SLOT_3, r => r.isFullSync = true);
        Network();
        var play = OpenPlayLink(capture: true);
        var san = Player();
        var enemy = Bare(5, ObjectType.Champion, TeamID.Red, 0, 2, hp: Tough);
        var skill = san.Skills.AddSkill(Other, 1, SKILL_SLOT.SLOT_3)!;

        // The same enemy is passed twice to show that ids are not merged: the packet holds 5, 5
        // and is filled with zeros up to its five places.
        Assert.True(skill.RequestUseSkill([enemy, enemy], new Vector3(0, 0, 3), Vector3.UnitZ, SKILL_SLOT.MAX_VALUE));
        var request = Assert.Single(Sent<PlayPacketHandler.Packet_CQ_UseSkillAction>(play));
        Assert.Equal((int)SKILL_SLOT.SLOT_3, request.mSlotIndex);
        Assert.Equal([5, 5, 0, 0, 0], request.mTargetObjectId);
        // Unlike the predicted dash, this request carries the point it was given, z 3.
        Assert.Equal(3f, request.mEndZ);
        Assert.Equal(SKILL_STATE.USING_REQUEST, skill.State);
        Assert.Same(skill, san.Skills.currentSkill);
        // Play input is off while the answer is awaited. UseFailed has to turn it on again, or the
        // player would stay without control after a refusal.
        Assert.False(san.Controller!.enablePlay);

        // Refused: control comes back, the use is released and the skill is blocked briefly.
        skill.UseFailed(0.1f);
        Assert.True(san.Controller.enablePlay);
        Assert.Null(san.Skills.currentSkill);
        Assert.True(skill.IsBlocked);
        Assert.Equal(ActionStateID.Stand, san.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void A_server_confirmed_request_waits_for_its_answer_and_leaves_the_hold_of_play_sends_to_it()
    {
        Rows(Other, SKILL_SLOT.SLOT_3, r => r.isFullSync = true);
        Network();
        // The link starts without the hold, so a true flag after the request can only have been
        // set by the request itself.
        var play = OpenPlayLink(capture: false);
        var san = Player();
        var skill = san.Skills.AddSkill(Other, 1, SKILL_SLOT.SLOT_3)!;

        Assert.True(skill.RequestUseSkill(null, new Vector3(0, 0, 3), Vector3.UnitZ, SKILL_SLOT.SLOT_3));
        Assert.True(play.IsWaitingSA_UseSkillActionResult); // the request went out and the link holds what follows
        // The kind of packet does not matter here; it stands for any play send that follows the
        // request and must wait behind it.
        var later = new PlayPacketHandler.Packet_NN_CancelSkillAction { mCode = PlayPacketHandler.Packet_NN_CancelSkillAction.Code };
        Assert.True(SocketManager.Instance.Send((int)ClientServerId.Play, later));
        Assert.Same(later, Assert.Single(play.m_waitingUseSkillActionPacketList)); // held back, not sent

        // A slow answer is still awaited: the request stands and the sends stay held.
        san.FrameStep(30f);
        Assert.Equal(SKILL_STATE.USING_REQUEST, skill.State);
        Assert.True(play.IsWaitingSA_UseSkillActionResult);
        Assert.Single(play.m_waitingUseSkillActionPacketList);
        Assert.DoesNotContain(Logged.Lines, l => l.Message.StartsWith("Request_Use_SkillAction Time out"));
        // Given up only after a million seconds, and even then the hold is the answer's to release.
        san.FrameStep(1_000_000f);
        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.True(play.IsWaitingSA_UseSkillActionResult);
        Assert.Contains(Logged.Lines, l => l.Message.StartsWith("Request_Use_SkillAction Time out"));
    }

    [Fact]
    public void The_local_players_targeting_hits_are_reported_in_network_play_and_its_cancels_are_announced()
    {
        Network();
        var play = OpenPlayLink(capture: true);
        var san = Player();
        var enemies = new[] { Bare(5, ObjectType.Champion, TeamID.Red, 0, 2, hp: Tough), Bare(6, ObjectType.Champion, TeamID.Red, 0.3f, 2, hp: Tough) };
        var attack = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;

        Assert.True(attack.RequestUseSkill(enemies.ToList(), enemies[0].Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        // Ten frames of 0.05 s make 0.5 s, past this attack's hit at 0.4 s.
        Host.Frame(10, 0.05);
        var report = Assert.Single(Sent<PlayPacketHandler.Packet_CN_SkillHit>(play));
        // The hit count in the report starts at zero, so 0 stands for the first hit.
        Assert.Equal((1, attack.TableData!.skillTableID, 0), (report.mCasterObjectID, report.mSkillIndex, report.mSkillHitCount));
        Assert.Equal([5, 6, 0, 0, 0], report.mTargetObjectID);
        Assert.Equal(Tough, enemies[0].Ability.curHP); // the play server decides the damage

        // The first argument says the cut comes after a hit and arrives as mAfterHit 1; the second
        // asks for the cancel to be announced.
        attack.Cancel(true, true);
        var cancel = Assert.Single(Sent<PlayPacketHandler.Packet_NN_CancelSkillAction>(play));
        Assert.Equal((1, 1), (cancel.mObjectId, cancel.mAfterHit));
        attack.Cancel(true, false);
        Assert.Single(Sent<PlayPacketHandler.Packet_NN_CancelSkillAction>(play)); // asked not to send
    }

    // the battle → whether the local champion's hit report and cancel are written to the play link
    [Theory]
    [InlineData("network", true)]
    [InlineData("ended", false)]   // a finished network battle applies what is left locally only
    [InlineData("offline", false)] // offline the damage is computed here and nothing goes out
    public void The_local_players_hit_report_and_cancel_go_out_only_while_sending_is_on(string battle, bool written)
    {
        // The three cases start from the same running network battle; the ended and offline ones
        // then switch sending off in their own way.
        Network();
        if (battle == "ended")
        {
            BattleManager.Instance.battleStart = false;
            ComponentHelper.CheckCanSendGameEndPacket();
        }
        if (battle == "offline")
        {
            BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
            ComponentHelper.CheckCanSendGamePacket();
        }
        // Capturing makes a packet that does get written show up in the list, so an empty list
        // means that nothing was written.
        var play = OpenPlayLink(capture: true);
        var san = Player();
        var enemy = Bare(5, ObjectType.Champion, TeamID.Red, 0, 2, hp: Tough);
        var attack = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;

        Assert.True(attack.RequestUseSkill([enemy], enemy.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        Host.Frame(10, 0.05);
        attack.Cancel(true, true);

        Assert.Equal(written ? 1 : 0, Sent<PlayPacketHandler.Packet_CN_SkillHit>(play).Length);
        Assert.Equal(written ? 1 : 0, Sent<PlayPacketHandler.Packet_NN_CancelSkillAction>(play).Length);
        // The link is still up in the three cases, so a missing packet comes from sending being
        // off and not from a lost connection.
        Assert.False(SocketManager.Instance.GetConnectionState((int)ClientServerId.Play) == SocketManager.SocketInfo.State.Disconnected);
        // Health falls in the offline case alone. The ended case is still in NETWORK mode, and
        // there the target keeps its full health.
        Assert.Equal(battle == "offline", enemy.Ability.curHP < Tough);
        Assert.Null(san.Skills.currentSkill);
    }

    /// <summary>
    /// The cancel type picks whose linked buffs go: Target_Linked_Always takes the one on the
    /// target, Caster_Linked_Recovery the one on the caster, and Always takes neither.
    /// </summary>
    [Theory]
    [InlineData(SKILL_CANCEL_TIME.Target_Linked_Always, true, false)]
    [InlineData(SKILL_CANCEL_TIME.Caster_Linked_Recovery, false, true)]
    [InlineData(SKILL_CANCEL_TIME.Always, false, false)]
    public void A_cancel_removes_the_buffs_its_row_links_to_the_use(SKILL_CANCEL_TIME cancel, bool fromTarget, bool fromCaster)
    {
        var san = Player();
        var target = Spawn(SanSkin, 2, TeamID.Red, new Vector3(0, 0, 2));
        // Caster id 1 is the player and 7 is somebody else. The row lists the three buff groups,
        // so what survives is decided by the cancel type and the caster id, not by a missing link.
        var onTarget = Buff(target, BUFF_OPTION.NONE, casterID: 1);
        var onCaster = Buff(san, BUFF_OPTION.NONE, casterID: 1);
        var fromOther = Buff(target, BUFF_OPTION.NONE, casterID: 7);
        var skill = san.Skills.AddSkill(Rows(Other, SKILL_SLOT.SLOT_1, r =>
        {
            r.cancelType = cancel;
            r.buffList_0 = onTarget.TableData.buffGroupID;
            r.buffList_1 = onCaster.TableData.buffGroupID;
            r.buffList_2 = fromOther.TableData.buffGroupID;
        }), 1, SKILL_SLOT.SLOT_1)!;
        // UseSkill is called without a request, so nothing has filled the target list; without
        // this line the cancel would have no target to take a buff from.
        skill.Targets.Add(target);
        skill.UseSkill();

        skill.Cancel(false, false);
        // Works off the target's pending buff removals before the flags are read.
        target.Buffs.ProcessRemoveBuff();
        Assert.Equal(fromTarget, onTarget.IsDestroy);
        Assert.Equal(fromCaster, onCaster.IsDestroy);
        Assert.False(fromOther.IsDestroy); // another caster's buff stays
    }

    [Theory]
    [InlineData(0, true)]   // cut before its first hit: the ground warnings go too
    [InlineData(1, false)]
    public void A_cancel_stops_the_use_warnings_and_the_ground_warnings_only_before_the_first_hit(int hitIndex, bool groundStopped)
    {
        var san = Player();
        var skill = san.Skills.AddSkill(Rows(Other, SKILL_SLOT.SLOT_1, r => r.cancelType = SKILL_CANCEL_TIME.Always), 1, SKILL_SLOT.SLOT_1)!;
        skill.UseSkill();
        // Set by hand after the use has started, in place of running frames up to a hit.
        skill._hitIndex = hitIndex;
        // 41 and 42 are made-up effect ids placed straight into the lists. The test checks that
        // the lists are emptied, not that a visible effect stops.
        san.Skills.skillEffectList.Add(41);
        san.Skills.warningEffectList.Add(42);
        skill.Cancel(hitIndex > 0, false);
        Assert.Empty(san.Skills.skillEffectList);
        Assert.Equal(groundStopped, san.Skills.warningEffectList.Count == 0);
    }

    /// <summary>
    /// With no cool time, three combo steps keep the unit in its use state, while one step makes it
    /// stand. The same three steps with 2 s left also make it stand, since the next step cannot
    /// follow at once.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, true)]   // a single step stands the unit where the move left it
    [InlineData(3, 0f, false)]  // a melee combo that can go on at once is left where it is
    [InlineData(3, 2f, true)]   // ... unless its cool time runs
    public void A_completed_use_settles_the_unit_at_the_moves_end_unless_a_melee_combo_goes_on(int comboCount, float coolTime, bool stands)
    {
        var san = Player();
        var skill = san.Skills.AddSkill(Rows(Combo, SKILL_SLOT.SLOT_1, r => { r.skillComboCount = comboCount; r.coolTime = coolTime; }), 1,
            SKILL_SLOT.SLOT_1)!;
        Assert.True(skill.RequestUseSkill(null, new Vector3(0, 0, 3), Vector3.UnitZ, SKILL_SLOT.SLOT_1));
        // No frame runs after this, so the unit never travels there. Its position at the end shows
        // that the completion itself placed it on the destination.
        san.Movement!.SetDestination(new Vector3(1, 0, 2), 1f);
        // The remaining cool time is set directly, so the outcome does not depend on when a use
        // starts its cool time.
        skill.RemainCoolTime = coolTime;

        san.Skills.On_Skill_UseCompleted(san, skill);
        Assert.Null(san.Skills.currentSkill);
        Assert.Equal(stands, san.FSM!.GetCurrentStateID() == ActionStateID.Stand);
        if (stands) Assert.Equal(new Vector3(1, 0, 2), san.Transform.Position);
    }

    /// <summary>
    /// UseFailed normally releases the current use and stands the unit. A no-action skill does not
    /// occupy the unit, so its refusal must not end the attack that does.
    /// </summary>
    [Fact]
    public void A_refused_no_action_request_leaves_the_use_in_progress_alone()
    {
        var san = Player();
        var attack = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        var enemy = Bare(5, ObjectType.Champion, TeamID.Red, 0, 2, hp: Tough);
        Assert.True(attack.RequestUseSkill([enemy], enemy.Transform.Position, Vector3.UnitZ, SKILL_SLOT.SLOT_0));
        var spell = san.Skills.AddSkill(Rows(Other, SKILL_SLOT.HEAL, r => r.noAction = true), 1, SKILL_SLOT.HEAL)!;

        spell.UseFailed(0f);
        Assert.Same(attack, san.Skills.currentSkill);
        Assert.Equal(ActionStateID.UseSkill, san.FSM!.GetCurrentStateID());
    }

    [Theory]
    [InlineData(PLAY_MODE.NETWORK, false, true)]
    [InlineData(PLAY_MODE.SINGLE, false, false)]
    [InlineData(PLAY_MODE.SINGLE, true, true)]
    public void A_timed_charge_moves_at_its_distance_over_its_share_of_the_cast_and_goes_through_walls_by_mode(PLAY_MODE mode, bool ghost, bool throughWalls)
    {
        // moveTime is a share of the cast: 0.5 of 1.2 s is 0.6 s, and 6 units in 0.6 s give the
        // speed of 10 checked below.
        Rows(Dash, SKILL_SLOT.SLOT_2, r =>
        {
            r.moveType = SKILL_MOVE_TYPE.CHARGE;
            r.moveTime = 0.5f;
            r.animationTime = 1.2f;
            r.moveDist = 6f;
            r.isGhostMove = ghost;
        });
        var san = Player();
        BattleManager.Instance.PlayMode = mode;
        var dash = san.Skills.AddSkill(Dash, 1, SKILL_SLOT.SLOT_2)!;
        // Cleared first, so the through-wall bit can only come from the move event.
        san.Movement!.MoveStyle = MovementStyle.None;
        dash.MovePos = new Vector3(0, 0, 6);

        san.Skills.On_Skill_MoveBeginEvent(dash, dash.MovePos);
        var move = san.Movement;
        Assert.Equal(10f, move.Speed, 3);
        Assert.Equal(0.02f, move.StoppingDistance);
        Assert.True(move.AutoBraking && move.IsUpdatePosition && !move.IsUpdateRotation);
        Assert.Equal(new Vector3(0, 0, 6), move.Destination);
        // A network charge passes walls even without isGhostMove; in single play the row has to
        // allow it.
        Assert.Equal(throughWalls, (move.MoveStyle & MovementStyle.CanBeThroughWall) != 0);

        // No frame has run since the move began, so it is the end event that puts the unit exactly
        // on the move point and then stops position updates.
        san.Skills.On_Skill_MoveEndEvent(dash, dash.MovePos);
        Assert.Equal(new Vector3(0, 0, 6), san.Transform.Position);
        Assert.False(move.IsUpdatePosition);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]  // 2 units over half of a 2 s cast
    [InlineData(0f, -1f)]     // at once: placed behind the target, no speed
    [InlineData(-0.5f, -1f)]  // a negative time keeps the speed it had
    public void A_dash_behind_the_target_takes_its_time_and_a_zero_or_negative_time_never_sets_a_speed(float moveTime, float speed)
    {
        Rows(Dash, SKILL_SLOT.SLOT_2, r => { r.moveType = SKILL_MOVE_TYPE.TO_REAR; r.moveTime = moveTime; r.animationTime = 2f; });
        var san = Player();
        var target = Spawn(SanSkin, 2, TeamID.Red, new Vector3(0, 0, 1));
        // The target gets the same plain movement part that Player gives the caster.
        if (target.Movement is null || target.Movement.GetType() != typeof(BaseMovementCom))
        {
            if (target.Movement is { } walker) walker.Enabled = false;
            target.Movement = target.SceneObject.AddComponent<BaseMovementCom>();
        }
        var dash = san.Skills.AddSkill(Dash, 1, SKILL_SLOT.SLOT_2)!;
        dash.Targets.Add(target);
        // A speed no real move would give, so finding -1 afterwards proves that the event left the
        // speed alone.
        san.Movement!.Speed = -1f;

        // Taken before the move, because the point depends on where the caster stands and the
        // zero-time case moves the caster at once.
        var behind = ActorCom.GetPositionRear(san, target);
        san.Skills.On_Skill_MoveBeginEvent(dash, dash.MovePos);
        Assert.True(behind.Z > 1f);
        // Dividing the distance by a zero time would give infinity, which this catches.
        Assert.True(float.IsFinite(san.Movement.Speed));
        // The expected speed is worked out from the real distance, and the case's own number
        // serves only by its sign here. Half of the 2 s cast is 1 s, hence the division by 1.
        if (speed > 0f) Assert.Equal(MathUtil.DistanceNotY(behind, Vector3.Zero) / 1f, san.Movement.Speed, 3);
        else Assert.Equal(speed, san.Movement.Speed);
        if (moveTime == 0f)
        {
            Assert.Equal(behind, san.Transform.Position);
            Assert.False(san.Movement.IsUpdatePosition);
        }
    }

    // A target without a movement part (a structure, a bare unit) still has a behind and a front.
    [Theory]
    [InlineData(SKILL_MOVE_TYPE.TO_REAR, true)]
    [InlineData(SKILL_MOVE_TYPE.INFRONT_OF_TARGET, false)]
    public void A_dash_to_a_target_without_movement_lands_behind_or_in_front_of_it_not_on_it(SKILL_MOVE_TYPE kind, bool behind)
    {
        // A zero move time places the caster at once, so the landing point can be read without
        // running frames.
        Rows(Dash, SKILL_SLOT.SLOT_2, r => { r.moveType = kind; r.moveTime = 0f; r.animationTime = 2f; });
        var san = Player();
        var target = Bare(2, ObjectType.Turret, TeamID.Red, 0, 4);
        Assert.Null(target.Movement);
        var dash = san.Skills.AddSkill(Dash, 1, SKILL_SLOT.SLOT_2)!;
        dash.Targets.Add(target);
        san.Skills.On_Skill_MoveBeginEvent(dash, dash.MovePos);
        float z = san.Transform.Position.Z;
        // The target stands at z 4 and the caster starts at 0, so behind is beyond 4.5 and in
        // front is between 0.5 and 3.5. Landing on the target at 4 fails both cases.
        Assert.True(behind ? z > 4.5f : z is > 0.5f and < 3.5f, $"landed at {z}");
    }

    [Fact]
    public void A_blink_during_a_warping_skill_moves_the_caster_and_that_skills_move_point()
    {
        var san = Player();
        var warping = san.Skills.AddSkill(Rows(Other, SKILL_SLOT.SLOT_1, r => r.spellWarp = MOVE_HANDLE_TYPE.RESET), 1, SKILL_SLOT.SLOT_1)!;
        var blink = san.Skills.AddSkill(Rows(Dash, SKILL_SLOT.OPTION_1, r =>
        {
            r.moveType = SKILL_MOVE_TYPE.TO_POS;
            r.noAction = true;
            r.moveDist = 5f;
        }), 1, SKILL_SLOT.OPTION_1)!;
        // Set directly instead of through a request; the blink event looks at the current skill to
        // find the move point it has to carry along.
        san.Skills.currentSkill = warping;

        san.Skills.On_Skill_MoveBeginEvent(blink, new Vector3(5, 0, 0));
        Assert.Equal(new Vector3(5, 0, 0), san.Transform.Position);
        // The running skill must take over the new place, or its own move would still aim at the
        // point from before the blink.
        Assert.Equal(new Vector3(5, 0, 0), warping.MovePos);
    }

    [Fact]
    public void A_teleport_request_stands_a_walking_unit_and_only_its_completion_ends_the_teleport()
    {
        var san = Player();
        var tel = san.Skills.AddSkill(Rows(SKILL_GROUP.Potion_Tel, SKILL_SLOT.RECALL, r => r.noAction = true), 1, SKILL_SLOT.RECALL)!;
        // Puts the unit into Walk first, so that the Stand after the request is a real change.
        san.Move(new Vector3(0, 0, 5));
        Assert.Equal(ActionStateID.Walk, san.FSM!.GetCurrentStateID());

        Assert.True(tel.RequestUseSkill(null, san.Transform.Position, Vector3.UnitZ, SKILL_SLOT.RECALL));
        Assert.Equal(ActionStateID.Stand, san.FSM.GetCurrentStateID());
        Assert.True(san.Skills.IsTelleporting);
        Assert.Null(san.Skills.currentSkill); // a no-action skill never occupies the unit
        tel.Cancel(false, false);
        Assert.True(san.Skills.IsTelleporting); // a cancel leaves it set
        // The completion event is called by hand, with no frames run, so the flag is cleared by
        // this call and nothing else.
        san.Skills.On_Skill_UseCompleted(san, tel);
        Assert.False(san.Skills.IsTelleporting);
    }

    [Fact]
    public void A_malformed_effect_cell_is_reported_and_the_use_goes_on()
    {
        var san = Player();
        // The text opens an object and breaks off, so it cannot be parsed. The failure has to be
        // caught inside the request: the request still returns true and the skill reaches
        // USING_READY.
        var skill = san.Skills.AddSkill(Rows(Other, SKILL_SLOT.SLOT_1, r => r.effectBeginBodyPos = "{not json"), 1, SKILL_SLOT.SLOT_1)!;
        Assert.True(skill.RequestUseSkill(null, new Vector3(0, 0, 2), Vector3.UnitZ, SKILL_SLOT.SLOT_1));
        Assert.Equal(SKILL_STATE.USING_READY, skill.State);
        Assert.Contains(Errors, e => e.StartsWith("Bad effect cell"));
    }

    [Fact]
    public void An_action_move_of_no_distance_and_no_time_only_stops_the_caster()
    {
        var san = Player();
        // Only the move type is set; distance and time stay as the row maker leaves them. That is
        // the difference from the zero-time dashes above, which do have a place to go.
        var skill = san.Skills.AddSkill(Rows(Dash, SKILL_SLOT.SLOT_2, r => r.moveType = SKILL_MOVE_TYPE.TO_POS), 1, SKILL_SLOT.SLOT_2)!;
        // Switched on first, so that finding it off afterwards shows the event stopped the caster.
        san.Movement!.IsUpdatePosition = true;
        san.Skills.On_Skill_MoveBeginEvent(skill, new Vector3(0, 0, 4));
        Assert.False(san.Movement.IsUpdatePosition);
        Assert.Equal(Vector3.Zero, san.Transform.Position);
    }
}
