/*
 * Calls the skill, damage, death and remote handlers of PlayMsgHandler.Rev directly, as if the
 * server or another client had sent them, and checks units, skills and remotes right after the
 * call. Handlers find their subjects by id in ObjectManager, so units and remotes are registered
 * first, and unregistered ids such as 99 or 77 play the part of those that have left. The handlers
 * answer true for such ids as well. Units made by San are bots unless asked otherwise, which
 * matters because relays of the player's own skill are mostly ignored. Tests that alter a shared
 * skill row put it back.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.PlayMsg;

/// <summary>Relayed skill uses and cancels, the confirmed-skill answer, server damage, deaths and remotes.</summary>
public class SkillApplicationTests : UnitTest
{
    private const int SanAttack = 10101;   // targeting
    /// <summary>
    /// Adding 1 or 2 gives another row of the same skill; the tests use this to send an id that
    /// differs from the one the unit holds.
    /// </summary>
    private const int SanUltimate = 40101;
    /// <summary>
    /// Differs from the origin where San places units by default, so a test can tell the relayed
    /// position from the unit's own.
    /// </summary>
    private static readonly Vector3 Start = new(1, 0, 0);
    private static readonly Vector3 End = new(6, 0, 0);

    private static ActorCom San(int id, bool isPlayer = false, TeamID team = TeamID.Blue, float x = 0)
    {
        var unit = Spawn(SanSkin, id, team, new Vector3(x, 0, 0), isPlayer);
        unit.IsAI = !isPlayer;
        return unit;
    }

    /// <summary>
    /// Relays a use with fixed start, end and direction, leaving the unit, skill, targets and first
    /// remote id to the test.
    /// </summary>
    private static bool Use(int id, int skillID, int[]? targets = null, int firstRemote = 0) =>
        PlayMsgHandler.Rev.OnUseSkillAction(id, Start, Vector3.UnitX, End, skillID, targets, firstRemote);

    // Server damage as received, then the frame's damage phase that applies it.
    private static bool Attacked(ulong serverTime, int objectID, Vector3 pos, Vector3 dir, bool isCritical, ATTACKED_TYPE attackType,
        int attackerID, int damage_shield, int damage_hp, int tableID, TeamID attackerTeam, int remoteObjectID, float curHP)
    {
        // The handler's answer is handed back at once and no frame is run here, so the HP and
        // death checks that follow see what the call itself did.
        bool answer = PlayMsgHandler.Rev.OnAttackedAction(serverTime, objectID, pos, dir, isCritical, attackType, attackerID, damage_shield,
            damage_hp, tableID, attackerTeam, remoteObjectID, curHP);
        return answer;
    }

    [Fact]
    public void A_relayed_use_of_another_unit_enters_its_use_skill_state_with_the_relayed_targets_in_order()
    {
        var bot = San(1);
        var first = Bare(2, ObjectType.Minion, TeamID.Red, 2, 0);
        var second = Bare(3, ObjectType.Minion, TeamID.Red, 3, 0);
        // Id 99 is not registered and drops out; the other two keep the order of the message,
        // giving 3 then 2 rather than order of id or distance.
        Assert.True(Use(1, SanAttack, [3, 99, 2], firstRemote: 41));
        Assert.Equal(ActionStateID.UseSkill, bot.FSM!.GetCurrentStateID());
        var skill = bot.Skills.GetSkill(SanAttack)!;
        Assert.Equal([second, first], skill._targets);
        Assert.Equal(41, skill.BeginRemoteInstance);
        var data = bot.FSM.GetCurrentState<UseSkillState>()!.GetData()!;
        Assert.Equal((Start, End, Vector3.UnitX), (data.pos, data.destPos, data.facingDirection));
    }

    [Fact]
    public void The_players_own_skill_comes_back_ignored_unless_its_row_is_full_sync()
    {
        var player = San(1, isPlayer: true);
        var before = player.FSM!.GetCurrentStateID();
        Use(1, SanUltimate);
        Assert.Equal(before, player.FSM.GetCurrentStateID());

        var row = T_SkillTableData.LIST.GetAt1(SanUltimate)!;
        // The row is shared table data, so the flag is cleared again in the finally block even
        // when a check fails.
        row.isFullSync = true;
        try
        {
            Use(1, SanUltimate);
            Assert.Equal(ActionStateID.UseSkill, player.FSM.GetCurrentStateID());
            // From where the unit stands, with no targets of the relay.
            Assert.Equal(Vector3.Zero, player.FSM.GetCurrentState<UseSkillState>()!.GetData()!.pos);
        }
        finally { row.isFullSync = false; }
    }

    [Fact]
    public void A_relayed_use_switches_a_level_zero_skill_to_the_relayed_row_and_skips_the_dead_and_unknown()
    {
        var bot = San(1);
        var skill = bot.Skills.GetSkill(SanUltimate)!;
        skill.Level = 0;
        // The unit holds row 40101 at level 0 and the relay names 40103, so the skill takes over
        // row 40103.
        Use(1, SanUltimate + 2);
        Assert.Equal(SanUltimate + 2, skill.TableData!.skillTableID);

        var dead = San(2);
        dead.IsDead = true;
        // Read after the unit is marked dead, so an unchanged state shows that the relay was
        // skipped and not merely overwritten.
        var state = dead.FSM!.GetCurrentStateID();
        Assert.True(Use(2, SanUltimate));
        Assert.True(Use(99, SanUltimate));
        Assert.Equal(state, dead.FSM.GetCurrentStateID());
    }

    [Theory]
    [InlineData(5555, 0.1f)]
    [InlineData(1, 0f)]
    public void A_refused_skill_request_fails_the_skill_and_5555_blocks_it_for_a_tenth(int result, float block)
    {
        var player = San(1, isPlayer: true);
        var skill = player.Skills.GetSkill(SanUltimate)!;
        skill.State = SKILL_STATE.USING_REQUEST;
        // The answer names row 40102 while the skill was looked up by 40101; it must still find
        // the same skill and return it to READY. Result 5555 adds a block of 0.1, result 1 adds
        // none.
        Assert.True(PlayMsgHandler.Rev.OnSAUseSkillAction(7, 1, 0, 0, 0, result, SanUltimate + 1));
        Assert.Equal(SKILL_STATE.READY, skill.State);
        Assert.Equal(block, skill._blockingTime, 4);
        Assert.True(PlayMsgHandler.Rev.OnSAUseSkillAction(7, 99, 0, 0, 0, result, SanUltimate));
    }

    [Fact]
    public void A_relayed_cancel_ends_another_units_skill_of_that_group_but_not_the_players_own()
    {
        var bot = San(1);
        var player = San(2, isPlayer: true);
        Use(1, SanUltimate);
        var botSkill = bot.Skills.currentSkill!;
        var playerSkill = player.Skills.GetSkill(SanUltimate)!;
        // Set by hand, because a relayed use of the player's own skill would be ignored and leave
        // nothing to cancel.
        playerSkill.State = SKILL_STATE.USING_READY;
        player.Skills.currentSkill = playerSkill;

        // The attack is not in the running skill's group, so this cancel must leave the bot's
        // current skill in place. The next two calls carry the matching id, one for the bot and
        // one for the player, and only the bot's skill ends.
        PlayMsgHandler.Rev.OnNNCancelSkillAction(0, 1, Vector3.Zero, Vector3.UnitX, SanAttack, false); // another group
        Assert.Same(botSkill, bot.Skills.currentSkill);
        PlayMsgHandler.Rev.OnNNCancelSkillAction(0, 1, Vector3.Zero, Vector3.UnitX, SanUltimate, false);
        PlayMsgHandler.Rev.OnNNCancelSkillAction(0, 2, Vector3.Zero, Vector3.UnitX, SanUltimate, false);
        Assert.NotEqual(SKILL_STATE.USING_READY, botSkill.State);
        Assert.Equal(SKILL_STATE.USING_READY, playerSkill.State);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(0.51f, false)]
    [InlineData(0.5f, true)]
    public void Server_damage_sets_the_servers_hp_and_half_a_point_or_less_kills(float curHP, bool dies)
    {
        var attacker = San(1);
        var target = San(2, team: TeamID.Red, x: 1);
        // The last argument is the HP the server reports, and the target takes it as it stands;
        // the 30 points of damage are not subtracted on this side. The limit is inclusive: 0.5
        // kills, 0.51 does not.
        Assert.True(Attacked(0, 2, Vector3.Zero, Vector3.UnitX, false, ATTACKED_TYPE.BUFF, 1, 0, 30, 0, TeamID.Blue, 0, curHP));
        Assert.Equal(dies, target.IsDead);
        if (!dies) Assert.Equal(curHP, target.Ability.CurHP);
        else Assert.Same(attacker, target.FSM!.GetCurrentState<DeadState>()!.attacker);
    }

    [Fact]
    public void Skill_damage_whose_attacker_has_gone_is_applied_and_damage_for_a_dead_target_changes_nothing()
    {
        var target = San(2, team: TeamID.Red, x: 1);
        // Attacker 77 is not registered. The damage still counts, since the new HP of 40 comes
        // with the message.
        Attacked(0, 2, Vector3.Zero, Vector3.UnitX, true, ATTACKED_TYPE.SKILL, 77, 0, 30, SanAttack, TeamID.Blue, 0, 40f);
        Assert.Equal(40f, target.Ability.CurHP);

        target.IsDead = true;
        Attacked(0, 2, Vector3.Zero, Vector3.UnitX, true, ATTACKED_TYPE.SKILL, 77, 0, 30, SanAttack, TeamID.Blue, 0, 10f);
        // Both kinds of damage are tried on the dead target, skill and remote hit. Either one
        // getting through would turn the 40 into 10.
        Attacked(0, 2, Vector3.Zero, Vector3.UnitX, true, ATTACKED_TYPE.REMOTE_HIT, 77, 0, 30, 10010101, TeamID.Blue, 5, 10f);
        Assert.Equal(40f, target.Ability.CurHP);
        Assert.True(Attacked(0, 99, Vector3.Zero, Vector3.UnitX, true, ATTACKED_TYPE.SKILL, 77, 0, 30, SanAttack, TeamID.Blue, 0, 10f));
    }

    [Fact]
    public void A_death_notice_sets_the_respawn_time_counts_assists_and_moves_only_summons_to_their_dead_state()
    {
        var battle = BattleManager.Instance;
        var killer = San(1);
        var champion = San(2, team: TeamID.Red);
        var helper = San(3);
        // Gives the helper a player info, which is where its assists are counted.
        battle.AddPlayer(helper);
        var summon = Bare(4, ObjectType.TargetableSummon, TeamID.Red, 2, 0);
        // Added before the notice, which has to move the summon into its dead state.
        summon.SceneObject.AddComponent<ActorFSM>();

        // The assist list holds the helper and an unknown id 98. The unknown one is passed over,
        // and the helper gets one assist.
        Assert.True(PlayMsgHandler.Rev.OnSyncActionDead(2, 1, Vector3.Zero, Vector3.UnitX, 0, 12f, [3, 98], 2, 0));
        Assert.Equal(12f, champion.RespawnCount);
        Assert.False(champion.IsDead); // it dies by the damage that brought its HP to zero
        Assert.Equal(1, battle.GetPlayerInfo(3)!.assist);

        // A null assist list is accepted.
        PlayMsgHandler.Rev.OnSyncActionDead(4, 1, Vector3.Zero, Vector3.UnitX, 0, 0f, null, 0, 0);
        Assert.True(summon.IsDead);
        _ = killer;
    }

    [Fact]
    public void A_death_notice_whose_attacker_has_left_counts_nothing()
    {
        var battle = BattleManager.Instance;
        var victim = San(2, team: TeamID.Red);
        var helper = San(3);
        battle.AddPlayer(helper);
        // The same notice with a registered killer sets the respawn time to 12 and counts the
        // assist. With killer 77 gone, both stay at 0.
        PlayMsgHandler.Rev.OnSyncActionDead(2, 77, Vector3.Zero, Vector3.UnitX, 0, 12f, [3], 2, 0);
        Assert.Equal(0, battle.GetPlayerInfo(3)!.assist);
        Assert.Equal(0f, victim.RespawnCount);
    }

    [Fact]
    public void A_relayed_remote_of_a_missing_row_or_owner_is_not_made_and_the_missing_row_is_reported()
    {
        var owner = San(1);
        Assert.True(PlayMsgHandler.Rev.OnNNCreateRemote(556, 424242, 1, 1, 0));
        Assert.Null(ObjectManager.Instance.GetRemote(556));
        Assert.Contains(Errors, e => e.Contains("[OnNNCreateRemote] cannot find remote (remoteindex : 424242"));
        // This row exists, so the owner id 99 alone keeps the remote from being made.
        Assert.True(PlayMsgHandler.Rev.OnNNCreateRemote(557, 10010101, 99, 1, 0)); // no owner
        Assert.Null(ObjectManager.Instance.GetRemote(557));

        _ = owner;
    }

    [Fact]
    public void A_relayed_invalidation_ends_a_registered_remote_at_once()
    {
        San(1);
        var remote = new SceneObject("remote").AddComponent<RemoteCom>();
        // The id and row are set before registration; 555 is the id under which the remote is
        // found later.
        remote._remoteObjectID = 555;
        remote._tableData = T_RemoteTableData.LIST.GetAt1(10010101);
        remote.SetState(RemoteCom.STATE.MOVE); // in flight
        Assert.True(ObjectManager.Instance.AddRemote(remote));
        Assert.True(PlayMsgHandler.Rev.OnNNInvalidateRemote(556)); // not registered
        Assert.True(PlayMsgHandler.Rev.OnNNInvalidateRemote(555));
        // Either outcome counts as ended: the remote has left the registry, or it is still listed
        // but already in one of its two final states.
        Assert.True(ObjectManager.Instance.GetRemote(555) is null or { State: RemoteCom.STATE.DISAPPEARED or RemoteCom.STATE.DESTROY });
    }

    [Fact]
    public void Remote_damage_for_a_target_no_longer_registered_still_explodes_the_remote()
    {
        San(1);
        // A row of its own, set so that one hit is enough to explode the remote, with a lifetime
        // of 5 so that it does not run out first.
        var row = T_RemoteTableData.LIST.Alloc(990000001);
        (row.explodeCondition, row.explodeCount, row.lifeTime) = (EXPLODE_CONDITION.HIT, 1, 5f);
        var remote = new SceneObject("remote").AddComponent<RemoteCom>();
        remote._remoteObjectID = 555;
        remote._tableData = row;
        remote.SetState(RemoteCom.STATE.MOVE); // in flight
        Assert.True(ObjectManager.Instance.AddRemote(remote));
        // Target 404 does not exist and the table id is 0, so the remote can only be reached
        // through its object id 555. The explode index going to 1 shows that the hit was counted
        // without a target.
        Assert.True(Attacked(0, 404, Vector3.Zero, Vector3.UnitZ, false, ATTACKED_TYPE.REMOTE_HIT, 1, 0, 30, 0, TeamID.Blue, 555, 10f));
        Assert.Equal(1, remote._explodeIndex);
    }
}
