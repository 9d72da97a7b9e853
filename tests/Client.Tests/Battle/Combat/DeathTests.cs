/*
 * Checks what death does to a unit: when its body goes, who gets the kill, how it returns, and
 * what a dying or revived unit must let go of. Kill puts a unit straight into DeadState, while
 * Deadly and TryDamage get there through the damage path, so failures in one group but not the
 * other narrow the search. Time passes through Host.Frame in steps of 0.1 s. Play mode, stage and
 * battle time sit in shared managers and have to be set before the step that reads them.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Combat;

/// <summary>Death, the dead state's kinds of death, kill credit, respawn and revive.</summary>
public class DeathTests : UnitTest
{
    private const int SanAttack = 10101;

    // A registered unit with a state machine whose entity row dies the given way.
    private static ActorCom Mortal(int id, DEAD_TYPE deadType, ObjectType type = ObjectType.Minion, TeamID team = TeamID.Red)
    {
        // The kind of death is read from entityData, so it is set before the unit can die; the
        // ActorFSM is added because Kill works through unit.FSM.
        var unit = Bare(id, type, team, 0, 0);
        unit.entityData!.deadType = deadType;
        unit.SceneObject.AddComponent<ActorFSM>();
        return unit;
    }

    /// <summary>
    /// Enters DeadState without a hit, so no damage formula is involved. The default attacker ID of
    /// −1 belongs to none of the units spawned here.
    /// </summary>
    private static void Kill(ActorCom unit, int attackerID = -1) =>
        unit.FSM!.Transition(DeadState.Create(unit.Transform.Position, Vector3.UnitZ, attackerID, false));

    [Theory]
    [InlineData(DEAD_TYPE.Delete, 3.9f, 4.1f)]
    [InlineData(DEAD_TYPE.Corruption, 6.9f, 7.1f)]
    [InlineData(DEAD_TYPE.DeleteImmediate, 0f, 0.1f)] // no death clip: it ends at once
    [InlineData(DEAD_TYPE.Maintain, 30f, 30f)]
    [InlineData(DEAD_TYPE.None, 30f, 30f)]
    public void The_kind_of_death_decides_when_the_body_is_removed(DEAD_TYPE deadType, float stillThere, float gone)
    {
        var unit = Mortal(5, deadType);
        Kill(unit);
        Assert.True(unit.IsDead);
        // No damage was dealt, so the zero shows that the dead state itself empties HP.
        Assert.Equal(0f, unit.Ability.curHP);
        Assert.Equal(ActionStateID.Dead, unit.FSM!.GetCurrentStateID());

        // Delete is looked at after 39 frames and again 3 frames later, at 4.2 s: two frames for
        // the gap and one spare for rounding. A stillThere of 0 skips the wait, so the body is
        // checked before the first frame.
        if (stillThere > 0f) Host.Frame((int)(stillThere * 10), 0.1);
        Assert.Same(unit, ObjectManager.Instance.GetObject(5));
        Host.Frame((int)MathF.Ceiling((gone - stillThere) * 10) + 1, 0.1);
        bool removed = deadType is DEAD_TYPE.Delete or DEAD_TYPE.Corruption or DEAD_TYPE.DeleteImmediate;
        Assert.Equal(removed, ObjectManager.Instance.GetObject(5) is null);
    }

    /// <summary>
    /// This body is removed after about 7 s, so sinking begins at 7 − 5 = 2 s: at 1.5 s it lies at
    /// height 0, at 2.5 s below it.
    /// </summary>
    [Fact]
    public void A_corrupting_body_sinks_only_in_the_last_five_seconds()
    {
        var unit = Mortal(5, DEAD_TYPE.Corruption);
        Kill(unit);
        Host.Frame(15, 0.1);
        Assert.Equal(0f, unit.Transform.Position.Y);
        Host.Frame(10, 0.1);
        Assert.True(unit.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// A RespawnCount of 0 means no wait was given, and the wait then follows from the battle's
    /// play time. Both are set before Kill, because curRespawnTime and endTime are fixed when the
    /// dead state is entered.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 8f)] // the respawn-time row of the battle's start
    [InlineData(0f, 301f, 12.5f)]
    [InlineData(3f, 0f, 3f)] // the server's count is kept
    public void A_champion_waits_for_its_respawn_time(float serverCount, float playTime, float waits)
    {
        var unit = Mortal(5, DEAD_TYPE.Respawn, ObjectType.Champion);
        unit.RespawnCount = serverCount;
        BattleManager.Instance.playTime = playTime;
        float deathTime = Time.GameTime;
        Kill(unit);
        var dead = unit.FSM!.GetCurrentState<DeadState>()!;
        Assert.Equal(waits, dead.curRespawnTime);
        Assert.Equal(deathTime + waits, dead.endTime, 3);
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        // 20 s go beyond the longest wait of 12.5 s, so the passing of endTime alone does not
        // raise the unit in network play.
        Host.Frame(200, 0.1);
        Assert.Equal(ActionStateID.Dead, unit.FSM.GetCurrentStateID()); // in network play the respawn is asked for from outside
    }

    // Offline the bots' respawn task brings back the other team; the local player's team rises by itself.
    [Theory]
    [InlineData(TeamID.Blue, ActionStateID.Respawn)]
    [InlineData(TeamID.Red, ActionStateID.Dead)]
    public void Offline_only_a_champion_of_the_local_players_team_rises_by_itself(TeamID team, ActionStateID after)
    {
        // The main actor makes Blue the local team. The wait is 2 s and 4 s are played, so a unit
        // still dead at the end is one that does not rise by itself.
        BattleManager.Instance.MainActor = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        var unit = Mortal(5, DEAD_TYPE.Respawn, ObjectType.Champion, team);
        unit.RespawnCount = 2f;
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        Kill(unit);
        Host.Frame(40, 0.1);
        Assert.Equal(after, unit.FSM!.GetCurrentStateID());
    }

    /// <summary>
    /// IsTransitionable answers without changing the state, so all three candidates can be put to
    /// the same dead unit.
    /// </summary>
    [Fact]
    public void Only_a_spawn_or_a_respawn_may_follow_a_death()
    {
        var unit = Mortal(5, DEAD_TYPE.Respawn, ObjectType.Champion);
        Kill(unit);
        var dead = unit.FSM!.GetCurrentState<DeadState>()!;
        Assert.False(dead.IsTransitionable(StandState.Create(Vector3.Zero, Vector3.UnitZ, false)));
        Assert.True(dead.IsTransitionable(RespawnState.Create(Vector3.Zero, Vector3.Zero, Vector3.UnitZ, false)));
        Assert.True(dead.IsTransitionable(SpawnState.Create(Vector3.Zero, Vector3.UnitZ, false)));
        Assert.Null(dead.GetData()); // the record went back to the pool at entry
    }

    [Fact]
    public void A_champion_killed_through_the_damage_road_dies_and_respawns_at_its_spawn_point_with_full_hp()
    {
        var killer = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var victim = Spawn(SanSkin, 2, TeamID.Red, new Vector3(6, 0, 2));
        SetBase(killer, d => d.power = 5000);
        victim.Ability.curHP = 30f;
        // Moved off its spawn point, so that the position check at the end can tell a real return
        // from a unit that stayed put.
        victim.Transform.Position = new Vector3(1, 0, 1);
        // A skill in progress is planted here; without it the null check after the death would
        // prove nothing.
        victim.Skills.currentSkill = victim.Skills.GetSkill(SKILL_SLOT.SLOT_0);

        victim.TryDamage(killer.ObjectID, killer.teamID, killer.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
        Assert.True(victim.IsDead);
        Assert.Equal(0f, victim.Ability.curHP);
        var dead = victim.FSM!.GetCurrentState<DeadState>()!;
        Assert.Same(killer, dead.attacker);
        Assert.Equal(8f, victim.RespawnCount);
        Assert.Null(victim.Skills.currentSkill);

        // A dead unit takes no more hits and is found only by the dead-unit search.
        var found = new List<ActorCom>();
        ObjectManager.Instance.FindDeadActors(found, killer, 20f, ObjectType.group_character, TargetRelation.hostile);
        Assert.Equal([victim], found);
        found.Clear();
        ObjectManager.Instance.FindActors(found, killer, 20f, ObjectType.group_character, TargetRelation.hostile);
        Assert.Empty(found);
        found.Clear();
        // The search is turned round: the killer is hostile to the victim and within range but
        // alive, so the list must stay empty.
        ObjectManager.Instance.FindDeadActors(found, victim, 20f, ObjectType.group_character, TargetRelation.hostile);
        Assert.Empty(found); // the living killer is no dead unit

        // Entering RespawnState does the whole return: it clears IsDead and RespawnCount, refills
        // HP to 520 and moves the unit to spawnPos.
        victim.FSM.Transition(RespawnState.Create(victim.spawnPos, victim.spawnPos, -Vector3.UnitX, false));
        Assert.Equal(ActionStateID.Respawn, victim.FSM.GetCurrentStateID());
        Assert.False(victim.IsDead);
        Assert.Equal(0f, victim.RespawnCount);
        Assert.Equal(520f, victim.Ability.curHP);
        Assert.Equal(new Vector3(6, 0, 2), victim.Transform.Position);
    }

    // The sample skin's respawn effect (9006) marks a royale's return; a lane respawn plays only the spawn effect.
    [Theory]
    [InlineData(GameType.BRASKROYALE, 1)]
    [InlineData(GameType.BRASKROYALE_TRIPLE, 1)]
    [InlineData(GameType.MOBA, 0)]
    public void A_respawn_in_a_royale_plays_the_skin_s_respawn_effect(GameType game, int played)
    {
        Assert.True(TableData.Load_Effect_JSON(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Effect.json"))));
        RoomManager.Instance.gameType = game;
        var unit = Spawn(SanSkin, 3, TeamID.Blue, Vector3.Zero);
        Assert.Equal(9006, unit.entitySkinData!.respawnEffect);
        Kill(unit);
        // The difference from this count isolates the respawn from effects already playing. Should
        // the skin's spawn effect be 9006 as well, a royale is expected to add 2 and a lane 1.
        int before = EffectManager.Instance.PlayingCountOf(9006);
        unit.FSM!.Transition(RespawnState.Create(unit.spawnPos, unit.spawnPos, Vector3.UnitZ, false));
        Assert.Equal(ActionStateID.Respawn, unit.FSM.GetCurrentStateID());
        int spawnEffect = unit.entitySkinData.spawnEffect == 9006 ? 1 : 0; // every respawn plays the skin's spawn effect
        Assert.Equal(played + spawnEffect, EffectManager.Instance.PlayingCountOf(9006) - before);
    }

    [Fact]
    public void A_kill_is_credited_to_the_summoner_or_to_the_champion_whose_structure_hit_last()
    {
        // The stage is loaded first because kills are reported to it; AddPlayer then gives a
        // champion the record in which its kills and deaths are counted.
        GameStageManager.Instance.LoadStage(typeof(PlayGameStage_Moba));
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState);
        var battle = BattleManager.Instance;

        var champ = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        battle.AddPlayer(champ);
        var summon = Bare(10, ObjectType.TargetableSummon, TeamID.Blue, 1, 0);
        summon.Parent = champ;
        SetBase(summon, d => d.power = 100000);
        var first = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        battle.AddPlayer(first);
        first.TryDamage(summon.ObjectID, summon.teamID, summon.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
        Assert.Equal(1, battle.GetPlayerInfo(champ.ObjectID)!.kill);
        Assert.Equal(1, battle.GetPlayerInfo(first.ObjectID)!.death);

        // The turret's power of 10 only wounds, and the minion's 1000 finishes the champion. The
        // minion is given no Parent, so the credit falls to the champion behind the turret's
        // earlier hit; the two hits must come in this order.
        var turret = Bare(11, ObjectType.Turret, TeamID.Blue, 3, 0);
        turret.Parent = champ;
        SetBase(turret, d => d.power = 1000);
        var minion = Bare(12, ObjectType.Minion, TeamID.Blue, 4, 0);
        SetBase(minion, d => d.power = 100000);
        var second = Spawn(SanSkin, 3, TeamID.Red, new Vector3(3, 0, 0));
        battle.AddPlayer(second);
        second.TryDamage(turret.ObjectID, turret.teamID, turret.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
        second.TryDamage(minion.ObjectID, minion.teamID, minion.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
        Assert.True(second.IsDead);
        Assert.Equal(2, battle.GetPlayerInfo(champ.ObjectID)!.kill);
        Assert.Equal(2, battle.GetKillCount(TeamID.Blue));
    }

    [Fact]
    public void A_kill_in_network_play_is_not_reported_to_the_stage()
    {
        GameStageManager.Instance.LoadStage(typeof(PlayGameStage_Moba));
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        var killer = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        BattleManager.Instance.AddPlayer(killer);
        var victim = Mortal(5, DEAD_TYPE.Delete);
        // Naming the killer matters: without an attacker ID the zero counts below would hold in
        // any play mode.
        Kill(victim, killer.ObjectID);
        Assert.True(victim.IsDead);
        Assert.Equal(0, BattleManager.Instance.GetPlayerInfo(killer.ObjectID)!.kill);
        Assert.Equal(0, BattleManager.Instance.GetKillCount(TeamID.Blue));
        Assert.Equal(0, BattleManager.Instance.GetKillCount(TeamID.Red));
        Assert.Null(BattleStatsManager.Instance.GetStats(killer.ObjectID)); // no minion-kill statistic either
    }

    /// <summary>
    /// Each hit is worth 50 at defence 0. The first leaves 60 − 50 = 10 and the skill goes on; the
    /// second exceeds the remaining 10, so the revive handler runs and clears the current skill and
    /// RP.
    /// </summary>
    [Fact]
    public void A_deadly_hit_on_a_revive_buff_runs_the_revive_handler_before_the_damage_lands()
    {
        var killer = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var target = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        SetBase(killer, d => d.power = 5000);
        SetBase(target, d => d.defence = 0);
        Buff(target, BUFF_OPTION.trigger_on_deadly_damage_remove_buff);
        target.Skills.currentSkill = target.Skills.GetSkill(SKILL_SLOT.SLOT_0);
        target.Ability.curRP = 40f;
        target.Ability.curHP = 60f;

        target.TryDamage(killer.ObjectID, killer.teamID, killer.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
        Assert.Equal(10f, target.Ability.curHP, 3); // 50 is not deadly
        Assert.NotNull(target.Skills.currentSkill);

        target.TryDamage(killer.ObjectID, killer.teamID, killer.Ability, ATTACKED_TYPE.SKILL, SanAttack, false, 1, DMG_INDEX.DEFAULT);
        Assert.Null(target.Skills.currentSkill);
        Assert.Equal(0f, target.Ability.curRP);
    }

    /// <summary>
    /// The unit is moved on entry and held for 1.5 s: after 1.4 s it is still in Revive, after 1.6
    /// s it stands.
    /// </summary>
    [Fact]
    public void The_revive_state_holds_the_unit_down_for_its_duration_then_stands_it_up()
    {
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        unit.FSM!.Transition(ReviveState.Create(new Vector3(2, 0, 3), 1.5f, false));
        Assert.Equal(new Vector3(2, 0, 3), unit.Transform.Position);
        Host.Frame(14, 0.1);
        Assert.Equal(ActionStateID.Revive, unit.FSM.GetCurrentStateID());
        Host.Frame(2, 0.1);
        Assert.Equal(ActionStateID.Stand, unit.FSM.GetCurrentStateID());
    }

    [Fact]
    public void Respawning_explodes_the_revive_triggers()
    {
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        var trigger = Buff(unit, BUFF_OPTION.trigger_on_revive_explode);
        trigger.TableData.isPermanent = true; // such a buff outlives the death it waits for
        var other = Buff(unit, BUFF_OPTION.trigger_on_dead_explode);
        other.TableData.isPermanent = true;
        Kill(unit);
        unit.FSM!.Transition(RespawnState.Create(Vector3.Zero, Vector3.Zero, Vector3.UnitZ, false));
        // Read after the respawn but before the waiting explodes are worked off, so an unchanged
        // value shows that none was waiting for the death trigger.
        int deathExplodes = other.ExplodeIndex;
        unit.Buffs.AddExplodeBuff();
        Assert.Equal(1, trigger.ExplodeIndex);
        Assert.Equal(deathExplodes, other.ExplodeIndex);
    }

    /// <summary>
    /// Passes the target's whole HP as the HP part and 0 as what remains, so the blow kills at any
    /// HP without the formula, and unlike a plain Kill it names an attacker.
    /// </summary>
    private static void Deadly(ActorCom attacker, ActorCom target) =>
        target.Damaged(attacker.ObjectID, attacker.teamID, 0f, target.Ability.curHP, false, 0f, ATTACKED_TYPE.SKILL, SanAttack, false, 0);

    [Fact]
    public void A_death_drops_the_targets_on_it_and_a_dying_player_forgets_its_walk_attack_move_and_aggro()
    {
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        var enemy = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        var minion = Spawn(SanSkin, 3, TeamID.Red, new Vector3(2, 0, 2));
        var player = Assert.IsType<PlayerController>(me.Controller);
        var aggro = AggroManager.Instance;

        player.TargetActor = minion;
        Deadly(me, minion);
        Assert.True(minion.IsDead);
        Assert.Null(player.TargetActor);

        player.TargetActor = enemy;
        (player._isTouchMoving, player.IsAttackMoveEnable, player._IsAttackMoveMode) = (true, true, true);
        // Aggro is laid in both directions, since a death has two things to clear: the dead unit's
        // entry in the enemy's table and the dead unit's own table.
        aggro.AddAggro(enemy.ObjectID, me, 50);
        aggro.AddAggro(me.ObjectID, enemy, 50);
        Deadly(enemy, me);
        Assert.True(me.IsDead);
        Assert.Null(player.TargetActor);
        Assert.Equal((false, false, false), (player._isTouchMoving, player.IsAttackMoveEnable, player._IsAttackMoveMode));
        Assert.Equal(0, aggro.GetAggroValue(enemy.ObjectID, me));
        Assert.False(aggro.IsExistAggroData(me.ObjectID));
    }

    /// <summary>
    /// Target and aggro must go in both modes. The walk and attack-move flags share one fate, so a
    /// single expected value serves for both.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.SINGLE, false)]
    [InlineData(PLAY_MODE.PREVIEW, true)] // the preview's controller keeps its touch and attack-move state
    public void A_revive_drops_targets_and_aggro_and_outside_the_preview_the_players_walk(PLAY_MODE mode, bool keepsWalk)
    {
        var me = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero, isPlayer: true);
        BattleManager.Instance.PlayMode = mode; // a player controller made in local play, revived under each mode
        var enemy = Spawn(SanSkin, 2, TeamID.Red, new Vector3(2, 0, 0));
        var player = Assert.IsType<PlayerController>(me.Controller);
        player.TargetActor = enemy;
        (player._isTouchMoving, player.IsAttackMoveEnable) = (true, true);
        var aggro = AggroManager.Instance;
        aggro.AddAggro(enemy.ObjectID, me, 50);
        aggro.AddAggro(me.ObjectID, enemy, 50);

        // The deadly blow that meets a revive buff runs the handler; the blow itself is the damage tests' matter.
        me.On_Actor_Revive(enemy);
        Assert.Null(player.TargetActor);
        Assert.Equal((keepsWalk, keepsWalk), (player._isTouchMoving, player.IsAttackMoveEnable));
        Assert.Equal(0, aggro.GetAggroValue(enemy.ObjectID, me));
        Assert.False(aggro.IsExistAggroData(me.ObjectID));
    }
}
