/*
 * Checks the battle-wide state held by BattleManager: team relations, the pending skill error,
 * scores per team, player records, the battle clock, the map's camera bounds and the shortcuts to
 * the local unit's parts. The tests work through the shared instance, so the steps within a test
 * build on each other and their order matters. Units come from Spawn or Bare and are entered with
 * AddPlayer or made local through MainActor. The clock tests set startTime against Time.GameTime
 * or advance frames, then compare the text or the elapsed seconds.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Stats;

public class BattleStateTests : UnitTest
{
    private static BattleManager Battle => BattleManager.Instance;

    /// <summary>
    /// Equal teams are allies, except that None paired with None stays neutral. Bush teams are not
    /// treated alike: Bush_3 is neutral to Blue while Bush_12 is hostile, so a rule covering the
    /// whole bush range would break one of these rows.
    /// </summary>
    [Theory]
    [InlineData(TeamID.Blue, TeamID.Blue, TargetRelation.ally)]
    [InlineData(TeamID.Blue, TeamID.Red, TargetRelation.hostile)]
    [InlineData(TeamID.Blue, TeamID.Bush_3, TargetRelation.neutral)]
    [InlineData(TeamID.None, TeamID.None, TargetRelation.neutral)]
    [InlineData(TeamID.Blue, TeamID.Bush_12, TargetRelation.hostile)]
    [InlineData(TeamID.Monster_01, TeamID.Monster_01, TargetRelation.ally)]
    public void Relations_of_teams(TeamID a, TeamID b, TargetRelation expected) => Assert.Equal(expected, BattleManager.GetRelation(a, b));

    [Fact]
    public void The_most_important_skill_error_is_kept_until_cleared()
    {
        Battle.SkillError = SkillErrorType.NoRange;
        // The setter ranks errors instead of simply storing them: CoolTime replaces NoRange here,
        // but NoneTarget below cannot replace CoolTime.
        Battle.SkillError = SkillErrorType.CoolTime;
        Assert.Equal(SkillErrorType.CoolTime, Battle.SkillError);
        Battle.SkillError = SkillErrorType.NoneTarget;
        Assert.Equal(SkillErrorType.CoolTime, Battle.SkillError);
        // None is the one value here that gets past the ranking, which makes assigning it the way
        // to clear the error.
        Battle.SkillError = SkillErrorType.None;
        Assert.Equal(SkillErrorType.None, Battle.SkillError);
    }

    [Fact]
    public void Kill_and_milestone_counts_per_team_with_the_milestone_completing_at_the_reward_count()
    {
        Battle.SetKillCount(TeamID.Red, 4);
        Battle.SetMilestoneKillCount(TeamID.Blue, 3);   // no reward count yet: stored as it is
        Assert.Equal((4, 3, false), (Battle.GetKillCount(TeamID.Red), Battle.GetMilestoneKillCount(TeamID.Blue), Battle.IsMaxMilestoneBlue));

        Battle.SetMilestoneRewardCount(3);
        // The milestone is judged when a kill count is set, not when the reward count changes.
        // Red's third kill completes it and its count reads 0 again, while Blue, already holding 3
        // from before, is still not complete.
        Battle.SetMilestoneKillCount(TeamID.Red, 3);
        Assert.Equal((0, true, false), (Battle.GetMilestoneKillCount(TeamID.Red), Battle.IsMaxMilestoneRed, Battle.IsMaxMilestoneBlue));

        Battle.SetKillCount(TeamID.Observer, 9);   // outside the team range: ignored, reads none
        Assert.Equal(0, Battle.GetKillCount(TeamID.Observer));

        // Blue's 3 milestone kills and the reward count of 3 are both still stored here, so the
        // zeros below come from GameEnd.
        Battle.GameEnd();
        Assert.Equal((0, 0, 0), (Battle.GetKillCount(TeamID.Red), Battle.GetMilestoneKillCount(TeamID.Blue), Battle.milestoneRewardCount));
    }

    [Fact]
    public void Players_stay_in_object_id_order_and_sum_their_coins_and_minion_kills_by_team()
    {
        // Spawned and added out of id order, so the sorted keys 10, 20, 30 asserted below cannot
        // come from insertion order.
        var later = Spawn(SanSkin, 30, TeamID.Red, Vector3.Zero);
        var first = Spawn(SanSkin, 10, TeamID.Blue, Vector3.Zero);
        var bot = Spawn(SanSkin, 20, TeamID.Red, Vector3.Zero);
        Battle.AddPlayer(later);
        Battle.AddPlayer(first);
        // A champion is recorded when it is made; the bot's record is made afresh as a group bot.
        Battle.RemovePlayer(bot);
        Battle.AddGroupBot(bot, CHAMP_TYPE.San, 3, 0);
        Battle.AddPlayer(first);   // already known
        // The sums per team below need each record's team, which is taken here from the unit the
        // record's actorID points to.
        foreach (var info in Battle.Players.Values) info.team = ObjectManager.Instance.GetObject(info.actorID)!.teamID;
        Assert.Equal([10, 20, 30], Battle.Players.Keys);
        Assert.Equal((3, true, 1), (Battle.GetPlayerInfo(20)!.ingameLevel, Battle.GetPlayerInfo(20)!.aiBot, Battle.GetPlayerInfo(20)!.champLevel));

        Battle.SetCoinCount(20, 100);
        Battle.SetCoinCount(30, 50);
        Battle.SetCoinCount(99, 1000);   // no such player
        Battle.SetMinionKillCount(30, 7);
        // Red's 150 is 100 from player 20 plus 50 from player 30; the 1000 sent for the unknown id
        // 99 reaches no team.
        Assert.Equal((150, 0, 7), (Battle.GetCoinCount(TeamID.Red), Battle.GetCoinCount(TeamID.Blue), Battle.GetMinionKillCount(TeamID.Red)));

        Battle.MainActor = first;
        Assert.Same(bot, Battle.AIActor);   // the first opponent by object id
        Battle.RemovePlayer(bot);
        // With 20 gone the next Red id, 30, is the opponent. The answer therefore follows the
        // current records and is not fixed when MainActor is set.
        Assert.Same(later, Battle.AIActor);
        Assert.Equal(2, Battle.NumberOfPlayers);

        Battle.Destroy();
        Assert.Equal((0, false), (Battle.NumberOfPlayers, Battle.MainActor is not null));
    }

    [Fact]
    public void The_first_kill_is_exactly_one_kill_among_the_players()
    {
        Battle.AddPlayer(Spawn(SanSkin, 10, TeamID.Blue, Vector3.Zero));
        Battle.AddPlayer(Spawn(SanSkin, 11, TeamID.Red, Vector3.Zero));
        Assert.False(Battle.IsFirstKill());
        Battle.GetPlayerInfo(10)!.kill = 1;
        Assert.True(Battle.IsFirstKill());
        // Two kills by one player end the first-kill state just as kills by two players would,
        // because the rule looks at the total: 0 is false, 1 is true, 2 is false.
        Battle.GetPlayerInfo(10)!.kill = 2;
        Assert.False(Battle.IsFirstKill());
    }

    /// <summary>
    /// An item index is the item id times 100 plus the level, so 205 means item 2 at level 5. When
    /// nothing is stored, the lookup in the test falls back to -1.
    /// </summary>
    [Theory]
    [InlineData(205, 5)]   // item 2 at level 5 when the sheet has the row
    [InlineData(200, -1)]  // level 0: nothing
    [InlineData(299, -1)]  // no row: nothing
    public void A_players_item_is_kept_at_its_level_only_for_a_real_item_row(int itemIndex, int expected)
    {
        // Only row 205 is made here, which is what leaves 299 without a row.
        T_InGameItemTable.LIST.Alloc(205);
        var unit = Spawn(SanSkin, 10, TeamID.Blue, Vector3.Zero);
        Battle.AddPlayer(unit);
        Battle.UseItem(10, itemIndex);
        Battle.UseItem(99, itemIndex);   // no such player: nothing
        Assert.Equal(expected, Battle.GetPlayerInfo(10)!.UpgradeList.GetValueOrDefault((ITEM_ID)2, -1));
        // For the two refused indexes the list is already empty, so selling an item the player
        // does not hold must change nothing and must not throw.
        Battle.SellItem(10, itemIndex);
        Assert.Empty(Battle.GetPlayerInfo(10)!.UpgradeList);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.99 stays at 00 : 59, and 187.9 becomes 187 = 3 × 60 + 7.
    /// Minutes do not roll over into hours, so 6000.5 gives a three-digit 100.
    /// </summary>
    [Theory]
    [InlineData(187.9f, "[FFFFFF]03 : 07")]
    [InlineData(59.99f, "[FFFFFF]00 : 59")]
    [InlineData(0f, "[FFFFFF]00 : 00")]
    [InlineData(6000.5f, "[FFFFFF]100 : 00")]
    public void The_battle_clock_formats_whole_minutes_and_seconds(float seconds, string expected)
    {
        Host.Frame(1, 200);
        Battle.GameStart();
        // Moving the start back makes the elapsed time equal the wanted seconds without running
        // frames. It comes after GameStart so that the start set there does not replace it.
        Battle.startTime = Time.GameTime - seconds;
        Assert.Equal(expected, Battle.GetBattleTimeToFormat(false));
        Assert.Equal(expected, Battle.timeString);
        Assert.Equal(seconds, Battle.PlayTime, 2);
        // The characters the HUD's clocks take are the same text.
        var chars = new char[BattleManager.BattleTimeLength];
        // WriteBattleTime returns how many characters it wrote; only that part of the buffer is
        // compared, since the text may be shorter than the buffer.
        Assert.Equal(expected, new string(chars, 0, Battle.WriteBattleTime(chars)));
    }

    [Fact]
    public void The_clock_written_as_characters_makes_nothing_as_the_seconds_and_minutes_turn()
    {
        Host.Frame(1, 200);
        Battle.GameStart();
        Battle.startTime = Time.GameTime - 0.5f;
        var chars = new char[BattleManager.BattleTimeLength];
        // One write before measuring keeps any allocation of a first call out of the count.
        Battle.WriteBattleTime(chars);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // From 0.5 s, 130 steps of one second reach 130.5 s, passing the minute changes at 60 and
        // 120 and ending at 02 : 10.
        for (int second = 0; second < 130; second++)
        {
            Battle.startTime -= 1f;
            Battle.WriteBattleTime(chars);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("[FFFFFF]02 : 10", new string(chars, 0, Battle.WriteBattleTime(chars)));
    }

    [Fact]
    public void The_clock_text_is_built_once_per_shown_second_and_again_when_the_second_changes()
    {
        Host.Frame(1, 200);
        Battle.GameStart();
        Battle.startTime = Time.GameTime - 61.2f;
        string first = Battle.GetBattleTimeToFormat(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Still 61 whole seconds, so the same string object must come back with no allocation.
        string again = Battle.GetBattleTimeToFormat(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Battle.startTime -= 1f;
        Assert.Equal("[FFFFFF]01 : 02", Battle.GetBattleTimeToFormat(false));
        // Going back to 61 must rebuild the text as well: the cached string is tied to the shown
        // second, not to time moving forward.
        Battle.startTime += 1f;
        Assert.Equal("[FFFFFF]01 : 01", Battle.GetBattleTimeToFormat(false));
    }

    [Fact]
    public void The_clock_runs_from_the_start_continues_a_reconnected_battle_and_stops_at_the_end()
    {
        Host.Frame(10, 0.1);
        Battle.GameStart();
        // The reconnect time replaces the elapsed time, so the clock reads 300 at once although
        // the battle has only just started.
        Battle.RecalcReconnectPlayTime(300f);
        Assert.Equal(300f, Battle.GetBattleTime(), 2);
        Host.Frame(20, 0.1);
        // Twenty frames of 0.1 s bring the clock to 302; a second start that took effect would
        // drop it back to 0.
        Battle.GameStart();   // already started: the start stays
        Assert.Equal(302f, Battle.GetBattleTime(), 2);
        // The replay's forward time is added on top of the elapsed time: 302 + 10 = 312.
        Battle.replayForwardTime = 10f;
        Assert.Equal(312f, Battle.GetBattleTime(), 2);

        Battle.GameEnd();
        Assert.Equal((false, 0f), (Battle.IsBattleStart, Battle.startTime));
    }

    [Fact]
    public void A_new_battle_takes_the_camera_bounds_and_gold_rate_of_the_rooms_map_and_tests_points_against_them()
    {
        Assert.True(TableData.FindGroup("MapListTable")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "MapListTable.json")), "MapListTable"));
        // Leftovers of an earlier battle, set so that the reset values asserted below must come
        // from Initialize.
        Battle.battleStart = true;
        Battle.timeString = "x";
        RoomManager.Instance.m_mapIndex = 10;
        Battle.Initialize();
        Assert.Equal((new Vector2(-40, -40), new Vector2(40, 40), 1), (Battle.moveCameraMin, Battle.moveCameraMax, Battle.autoCPS));
        Assert.Equal((false, "0:00", true), (Battle.IsBattleStart, Battle.timeString, Battle.CameraController is not null));

        // The Y of the two-dimensional bounds limits the world's Z: X goes from 55 to 40 and Z
        // from -70 to -40, while the height of 3 is kept.
        Assert.Equal(new Vector3(40, 3, -40), Battle.ClampCameraTargetPosition(new Vector3(55, 3, -70)));
        Assert.False(Battle.IsCanMoveTarget(new Vector3(41, 0, 0)));   // outside: no path is asked for

        RoomManager.Instance.m_mapIndex = 12345;   // no row: the bounds stay
        Battle.Initialize();
        Assert.Equal((new Vector2(40, 40), 1), (Battle.moveCameraMax, Battle.autoCPS));
    }

    [Fact]
    public void The_local_units_parts_are_answered_through_the_battle_and_none_without_a_local_unit()
    {
        // The list is taken when the unit becomes the local one.
        var me = Spawn(SanSkin, 10, TeamID.Blue, Vector3.Zero);
        var helpers = me.SceneObject.AddComponent<SubAIListCom>();
        Battle.MainActor = me;
        // The arrays compared next would also match if both sides held nulls, so this makes sure
        // at least one part is real.
        Assert.NotNull(me.AnimationController);
        Assert.Equal(new object?[] { me.AnimationController, me.FSM, me.Movement, me.PathControl, helpers, me.Controller },
            new object?[] { Battle.MainAnimationController, Battle.MainActionController, Battle.MainMovement, Battle.MainPathControl, Battle.MainSubAIListCom, Battle.MainChampController });

        // Each shortcut must return null without a local unit instead of failing; the expected
        // array is simply six nulls.
        Battle.MainActor = null;
        Assert.Equal(new object?[6],
            new object?[] { Battle.MainAnimationController, Battle.MainActionController, Battle.MainMovement, Battle.MainPathControl, Battle.MainSubAIListCom, Battle.MainChampController });
    }
    // The base camp that blocks a unit: the enemy's for the local player's side, the local side's for every other team.
    [Theory]
    [InlineData(TeamID.Red, "AllyBaseCamp")]
    [InlineData(TeamID.Bush_2, "AllyBaseCamp")] // a bush team is no side
    [InlineData(TeamID.Blue, "EnemyBaseCamp")]
    [InlineData(TeamID.Blue, "")]             // without a local unit: no layer
    public void A_unit_is_blocked_by_the_base_camp_of_the_side_it_is_not_on(TeamID team, string layer)
    {
        // Both layers must exist, because a negative layer number would make the shift in the
        // expected mask meaningless.
        Assert.True(Layers.NameToLayer("AllyBaseCamp") >= 0 && Layers.NameToLayer("EnemyBaseCamp") >= 0);
        var me = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var unit = Bare(2, ObjectType.Minion, team, 3, 0);
        Battle.MainActor = layer == "" ? null : me;
        // The mask has the single bit of one layer, or is 0 without a local unit. The local unit
        // is Blue, so a Blue unit gets the enemy camp's bit and a Red or bush unit the ally
        // camp's.
        Assert.Equal(layer == "" ? 0 : 1 << Layers.NameToLayer(layer), Battle.GetBaseCampMask(unit));
        Battle.MainActor = null;
    }

    [Fact]
    public void A_relation_mask_of_the_caster_alone_asks_for_the_same_unit_and_any_other_mask_for_the_team_relation()
    {
        var a = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var b = Bare(2, ObjectType.Champion, TeamID.Blue, 1, 0);
        var c = Bare(3, ObjectType.Champion, TeamID.Red, 2, 0);
        // The last case shows that the caster flag demands the same unit only when it stands
        // alone: a and c differ, yet hostile combined with caster accepts them.
        Assert.Equal((true, false, true, false, true),
            (BattleManager.IsContainRelation(a, a, TargetRelation.caster), BattleManager.IsContainRelation(a, b, TargetRelation.caster),
             BattleManager.IsContainRelation(a, b, TargetRelation.ally), BattleManager.IsContainRelation(a, c, TargetRelation.ally),
             BattleManager.IsContainRelation(a, c, TargetRelation.hostile | TargetRelation.caster)));
        // The command carries the unit's object id, 3 for c, followed by the number passed in.
        Assert.Equal("level 3 7", BattleManager.LevelUpCommand(c, 7));
    }
}
