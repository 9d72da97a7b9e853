/*
 * Calls the PlayMsgHandler.Rev handlers directly and checks what a server message leaves on the
 * unit, on its battle player and in the gold statistics. A test first makes its units through
 * Champion, because the handlers find both unit and battle player by id. It then sends a message
 * and reads the state back, and in many cases the handler's bool result too. BattleManager,
 * BattleStatsManager and LobbyPacketHandler are shared instances, so some tests take a starting
 * value first or restore a flag afterwards.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.PlayMsg;

/// <summary>The server's word on HP, experience, levels, skills, items, coins, records and cool times.</summary>
public class SyncApplicationTests : UnitTest
{
    /// <summary>
    /// Registration comes before the team is written, since GetPlayerInfo is dereferenced without a
    /// null check. The team is set on the battle player as well as the unit because the record test
    /// reads kill totals per team.
    /// </summary>
    private static ActorCom Champion(int id, bool isPlayer = false, TeamID team = TeamID.Blue)
    {
        var unit = Spawn(SanSkin, id, team, Vector3.Zero, isPlayer);
        BattleManager.Instance.AddPlayer(unit);
        BattleManager.Instance.GetPlayerInfo(id)!.team = team;
        return unit;
    }

    /// <summary>
    /// The two rows pin the threshold as inclusive: 0.5 kills, while 0.51 is stored unchanged as
    /// the current HP.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.51f, false)]
    public void An_hp_sync_at_half_a_point_or_less_kills_a_live_unit_with_itself_as_the_attacker(float hp, bool dies)
    {
        var unit = Champion(7);
        Assert.True(PlayMsgHandler.Rev.OnSNHPSync(7, hp));
        Assert.Equal(dies, unit.IsDead);
        if (dies) Assert.Same(unit, unit.FSM!.GetCurrentState<DeadState>()!.attacker);
        else Assert.Equal(hp, unit.Ability.CurHP);
        // An unknown id still returns true here, unlike the coin, respawn time and battle record
        // syncs, which return false for id 99.
        Assert.True(PlayMsgHandler.Rev.OnSNHPSync(99, 0f)); // not registered
    }

    [Fact]
    public void Experience_and_level_syncs_apply_and_the_same_level_changes_nothing()
    {
        var unit = Champion(7);
        PlayMsgHandler.Rev.OnSNExpSync(7, 123);
        Assert.Equal(123, unit.Ability.EXP);

        // The unit is already at level 1, so the message's experience is dropped with its level:
        // EXP stays 123 instead of becoming 5.
        PlayMsgHandler.Rev.OnSNLevelSync(7, 1, 5, 1f);
        Assert.Equal((1, 123), (unit.Ability.InGameLevel, unit.Ability.EXP));

        // Sets a known starting level, so the 3 read below can only have come from the sync.
        BattleManager.Instance.GetPlayerInfo(7)!.ingameLevel = 1;
        PlayMsgHandler.Rev.OnSNLevelSync(7, 3, 5, 77f);
        Assert.Equal((3, 5, 77f), (unit.Ability.InGameLevel, unit.Ability.EXP, unit.Ability.CurHP));
        Assert.Equal(3, BattleManager.Instance.GetPlayerInfo(7)!.ingameLevel);
    }

    [Fact]
    public void A_skill_level_sync_goes_to_the_slot_of_the_skill_row_and_a_missing_row_does_nothing()
    {
        var unit = Champion(7);
        // SLOT_3 is the control: row 30103 belongs to SLOT_2 and 999999 has no row, so neither
        // message may change this level.
        int ultimate = unit.Skills.GetSkill(SKILL_SLOT.SLOT_3)!.Level;
        PlayMsgHandler.Rev.OnSNSkillLevelSync(7, 30103, 3);
        PlayMsgHandler.Rev.OnSNSkillLevelSync(7, 999999, 3);
        Assert.Equal(3, unit.Skills.GetSkill(SKILL_SLOT.SLOT_2)!.Level);
        Assert.Equal(ultimate, unit.Skills.GetSkill(SKILL_SLOT.SLOT_3)!.Level);
    }

    /// <summary>
    /// Indexes 0 to 3 map to ITEM_1 to ITEM_4; the others tried, 4, 7 and -1, all end in ITEM_5, so
    /// an index out of range is not rejected.
    /// </summary>
    [Theory]
    [InlineData(0, SKILL_SLOT.ITEM_1)]
    [InlineData(1, SKILL_SLOT.ITEM_2)]
    [InlineData(2, SKILL_SLOT.ITEM_3)]
    [InlineData(3, SKILL_SLOT.ITEM_4)]
    [InlineData(4, SKILL_SLOT.ITEM_5)]
    [InlineData(7, SKILL_SLOT.ITEM_5)]
    [InlineData(-1, SKILL_SLOT.ITEM_5)]
    public void A_purchase_lands_in_the_item_slot_of_its_shop_slot_and_hp_minus_one_leaves_hp_alone(int uiIndex, SKILL_SLOT slot)
    {
        var unit = Champion(7, isPlayer: true);
        BattleManager.Instance.mainActor = unit;
        var row = T_InGameItemTable.LIST.Alloc(99001);
        row.skill = 40101;
        float hp = unit.Ability.CurHP;
        Assert.True(PlayMsgHandler.Rev.OnSNUseItem(7, 99001, -1f, 0, uiIndex));
        Assert.NotNull(unit.Skills.GetSkill(slot));
        // The upgrade list is keyed by the id GetUpgradeID derives from the item, not by the item
        // id itself.
        Assert.Equal(1, BattleManager.Instance.GetPlayerInfo(7)!.UpgradeList[FrameworkUtil.GetUpgradeID(99001)]);
        Assert.Equal(hp, unit.Ability.CurHP);

        PlayMsgHandler.Rev.OnSNUseItem(7, 99001, 42f, 0, uiIndex);
        Assert.Equal(42f, unit.Ability.CurHP);
        // The item was used twice by now, yet one sale message leaves no upgrade entry behind.
        PlayMsgHandler.Rev.OnPlayerSellItem(7, 99001, [0, 1, 2, 3, 4]);
        Assert.Empty(BattleManager.Instance.GetPlayerInfo(7)!.UpgradeList);
    }

    // Offline the client keeps the gold statistic itself, the starting purse included and before the start or
    // after the end as well; online the server's statistics replace it.
    [Theory]
    [InlineData(PLAY_MODE.SINGLE, true, 30)]
    [InlineData(PLAY_MODE.SINGLE, false, 30)]
    [InlineData(PLAY_MODE.NETWORK, true, 0)]
    public void Coin_syncs_count_the_gold_earned_in_a_locally_computed_battle(PLAY_MODE mode, bool started, int earned)
    {
        var unit = Champion(7);
        var stats = BattleStatsManager.Instance;
        int before = stats.GetStats(7)?.GetValueOrDefault(BattleStatsManager.StatsType.GoldEarned).AsInt ?? 0;
        // Without this check the next comparison could pass as 0 equal to 0 and prove nothing
        // about the purse.
        Assert.True(unit.Inven!.coinAmount > 0);
        Assert.Equal(unit.Inven.coinAmount, before); // the starting purse, made in single play
        // The mode changes only after the unit exists, so the purse is already inside the first
        // reading and stays out of the difference, in the network case too.
        BattleManager.Instance.PlayMode = mode;
        if (started) BattleManager.Instance.GameStart();
        Assert.True(PlayMsgHandler.Rev.OnCoinSync(7, 10, 110, false));
        Assert.True(PlayMsgHandler.Rev.OnCoinSync(7, 20, 130, true));
        int after = stats.GetStats(7)?.GetValueOrDefault(BattleStatsManager.StatsType.GoldEarned).AsInt ?? 0;
        // The statistic adds up the second arguments, 10 + 20 = 30, not the totals 110 and 130,
        // and the differing last flag does not matter.
        Assert.Equal(earned, after - before);
    }

    [Fact]
    public void A_coin_sync_needs_the_units_inventory_and_sets_it_and_the_battle_players_coins()
    {
        var unit = Champion(7);
        // Champion templates carry a purse; this one loses it.
        Engine.SceneObject.DestroyImmediate(unit.Inven!);
        // Remembered to show that a refused sync writes nothing: the battle player's coins must
        // not change when the inventory is missing.
        int coins = BattleManager.Instance.GetPlayerInfo(7)!.coin;
        Assert.False(PlayMsgHandler.Rev.OnCoinSync(7, 10, 110, true));
        Assert.Equal(coins, BattleManager.Instance.GetPlayerInfo(7)!.coin);
        var inven = unit.SceneObject.AddComponent<InvenCom>();
        Assert.True(PlayMsgHandler.Rev.OnCoinSync(7, 10, 110, true));
        // Both places take the message's total, 110; the amount 10 is not added on top.
        Assert.Equal((110, 110), (inven.coinAmount, BattleManager.Instance.GetPlayerInfo(7)!.coin));
        Assert.False(PlayMsgHandler.Rev.OnCoinSync(99, 10, 110, true));
    }

    [Fact]
    public void A_respawn_time_sync_is_taken_only_by_a_dead_unit()
    {
        var unit = Champion(7);
        Assert.False(PlayMsgHandler.Rev.OnRespawnTimeSync(7, 9f));
        // The same message was refused a moment ago, so death alone makes the difference.
        unit.IsDead = true;
        Assert.True(PlayMsgHandler.Rev.OnRespawnTimeSync(7, 9f));
        Assert.Equal(9f, unit.RespawnCount);
        Assert.False(PlayMsgHandler.Rev.OnRespawnTimeSync(99, 9f));
    }

    [Fact]
    public void A_battle_record_recounts_both_teams_kills_from_deaths_and_ignores_other_teams()
    {
        var battle = BattleManager.Instance;
        Champion(1, team: TeamID.Blue);
        Champion(2, team: TeamID.Red);
        Champion(3, team: (TeamID)3);
        // The arguments after the id are kills, deaths, kill streak and assists, which is why 3
        // and 1 appear swapped in the tuple below.
        Assert.True(PlayMsgHandler.Rev.OnBattleRecordSync(1, 4, 2, 3, 1));
        Assert.True(PlayMsgHandler.Rev.OnBattleRecordSync(2, 2, 5, 0, 0));
        Assert.True(PlayMsgHandler.Rev.OnBattleRecordSync(3, 9, 7, 0, 0));
        var blue = battle.GetPlayerInfo(1)!;
        Assert.Equal((4, 2, 1, 3), (blue._kill, blue._death, blue._assist, blue.continuoskillCount));
        Assert.Equal(7, battle.GetPlayerInfo(3)!._death);
        // A team's kills are the other team's deaths: Blue gets Red's 5, not its own player's 4,
        // and Red gets Blue's 2. The 7 deaths on team 3 are stored on that player but count for
        // neither side.
        Assert.Equal((5, 2), (battle.GetKillCount(TeamID.Blue), battle.GetKillCount(TeamID.Red)));
        Assert.False(PlayMsgHandler.Rev.OnBattleRecordSync(99, 1, 1, 1, 1));
    }

    [Fact]
    public void A_cool_time_sync_is_taken_only_during_a_reconnect_and_an_expiry_already_past_changes_nothing()
    {
        var unit = Champion(7, isPlayer: true);
        BattleManager.Instance.mainActor = unit;
        var skill = unit.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        var state = skill.State;
        Assert.False(PlayMsgHandler.Rev.OnCoolTimeSync(20101, 5000));
        // The flag lives on a shared instance, so the finally block clears it even when an
        // assertion throws; left on, it would let cool time syncs through in later tests.
        LobbyPacketHandler.Instance.isReconnect = true;
        try
        {
            // No play connection: the server time is 0, so expiry 0 is past and 5 s is ahead.
            Assert.True(PlayMsgHandler.Rev.OnCoolTimeSync(20101, 0));
            Assert.Equal(state, skill.State);
            Assert.False(PlayMsgHandler.Rev.OnCoolTimeSync(999901, 5000)); // no such skill
            Assert.True(PlayMsgHandler.Rev.OnCoolTimeSync(20101, 5000));
            Assert.Equal(SKILL_STATE.COOLTIME, skill.State);
        }
        finally { LobbyPacketHandler.Instance.isReconnect = false; }
    }

    [Fact]
    public void Milestone_coin_and_minion_totals_go_to_the_battle_players()
    {
        var battle = BattleManager.Instance;
        Champion(1);
        PlayMsgHandler.Rev.OnMileStoneSync(2, 3, 1);
        // The three values differ, so a mix-up of reward count, Blue kills and Red kills would
        // fail.
        Assert.Equal((2, 3, 1), (battle.milestoneRewardCount, battle.GetMilestoneKillCount(TeamID.Blue), battle.GetMilestoneKillCount(TeamID.Red)));
        PlayMsgHandler.Rev.OnAllCoinSync(1, 450);
        PlayMsgHandler.Rev.OnAllMinionSync(1, 12);
        Assert.Equal((450, 12), (battle.GetPlayerInfo(1)!.rewardGold, battle.GetPlayerInfo(1)!.minionKillCount));
    }
}
