/*
 * Checks the in-battle score board against the live battle: which row each champion takes, what
 * its cells show, which flags and item icons appear, and how the board's panel lies relative to
 * its neighbours. A test starts a battle and adds bots to the room, changes state in the shared
 * BattleManager, RoomManager or units, then opens the board by tapping the HUD's button and looks
 * rows up by scene object name. Side 0 is the local player's team and side 1 the other. The
 * expected slot is recomputed in the tests by counting champions per team, so a change to the
 * board's row order must be matched there.
 */
using Client.Tests.Battle.Hud;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Board;

/// <summary>The score board in the offline lane battle, opened by a tap on the HUD's score button.</summary>
public sealed class ScoreBoardTests : HudTest
{
    /// <summary>
    /// Read from the HUD on each access, so it can be used only after a battle has been started.
    /// </summary>
    private static ScoreBoardCom Board => Hud.inGameScoreBoard!;

    /// <summary>
    /// Walks from "Side" to "Row" to the named label. A missing label gives "(none)", so a
    /// comparison fails with a readable value instead of a null reference.
    /// </summary>
    private static string Cell(int side, int slot, string name) =>
        HudWidgets.Label(HudWidgets.Find(HudWidgets.Find(Board.SceneObject, "Side" + side), "Row" + slot), name)?.Text ?? "(none)";

    private static SceneObject RowObject(int side, int slot) =>
        HudWidgets.Find(HudWidgets.Find(Board.SceneObject, "Side" + side), "Row" + slot)!;

    // The local player, a blue bot and a red bot.
    private void StartWithBots()
    {
        StartBattle();
        var room = RoomManager.Instance;
        // SpawnBots takes no arguments: the bots must already stand in the room as users, each
        // with a team, a slot and a leader champion, before it is called.
        room.AddUser(new UserInfo(2, "BlueBot", "") { team = TeamID.Blue, teamSlotNo = 1, aiBot = true, LeaderChamp = ChampInfo.GetChampInfo(200, 3) });
        room.AddUser(new UserInfo(3, "RedBot", "") { team = TeamID.Red, teamSlotNo = 0, aiBot = true, LeaderChamp = ChampInfo.GetChampInfo(300, 1) });
        PlayGameStage_Moba.SpawnBots();
        Host.Frame();
    }

    private void OpenBoard()
    {
        // The popup has to be closed on entry, otherwise the check after the tap would not prove
        // that the tap opened it.
        Assert.False(Hud.ScorePopup!.ActiveSelf);
        Tap(Hud.ScoreButton!.GetComponent<UiButton>()!);
        Assert.True(Hud.ScorePopup.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_score_button_opens_the_board_with_a_line_per_champion()
    {
        StartWithBots();
        var battle = BattleManager.Instance;
        // A player entry counts only if its actor id leads to a live object of type Champion; the
        // pattern also drops entries whose object is null.
        var champions = battle.Players.Values.Where(p => ObjectManager.Instance.GetObject(p.actorID) is { objectType: ObjectType.Champion }).ToList();
        Assert.NotEmpty(champions);
        var mine = battle.GetPlayerInfo(Me.ObjectID)!;
        // Kills, deaths, assists and level all get different numbers, so two swapped columns
        // cannot pass the comparison.
        mine._kill = 3;
        mine._death = 1;
        mine._assist = 4;
        mine.ingameLevel = 6;
        mine._rewardGold = 250;
        var enemy = champions.First(p => p.team != Me.teamID);
        enemy._kill = 2;
        enemy.ingameLevel = 5;
        var enemyUnit = ObjectManager.Instance.GetObject(enemy.actorID)!;
        // Death is set on the unit, not on the player's info; the respawn, missing and cover
        // checks further down depend on it.
        enemyUnit.IsDead = true;

        OpenBoard();

        // Rows by team in ascending object id: the local team on the left.
        int red = 0, other = 0;
        // The side follows the local team, while the slot counts red and non-red champions
        // separately. Seen by a blue player, blue units 1 and 2 and red unit 3 give (0,0), (0,1)
        // and (1,0).
        var expected = new List<(int Side, int Slot, BattleInfo Info)>();
        foreach (var p in champions.OrderBy(p => p.actorID))
            expected.Add((p.team == Me.teamID ? 0 : 1, p.team == TeamID.Red ? red++ : other++, p));
        // Champions past the board's slot limit have no row to read, so they are left out.
        foreach (var (side, slot, info) in expected.Where(e => e.Slot < ScoreBoardCom.Slots))
        {
            Assert.True(RowObject(side, slot).ActiveSelf);
            // columns: level, name, kills, deaths, assists
            Assert.Equal(
                (info.ingameLevel.ToString(), info.name, info._kill.ToString(), info._death.ToString(), info._assist.ToString()),
                (Cell(side, slot, "Level"), Cell(side, slot, "Name"), Cell(side, slot, "Kill"), Cell(side, slot, "Death"), Cell(side, slot, "Assist")));
        }
        var (mySide, mySlot, _) = expected.First(e => ReferenceEquals(e.Info, mine));
        Assert.Equal(0, mySide);
        // The local gold is the larger of the reward gold and the coins in hand.
        Assert.Equal(Math.Max(250, battle.MainInven!.coinAmount).ToString(), Cell(mySide, mySlot, "Gold"));
        var (enemySide, enemySlot, _) = expected.First(e => ReferenceEquals(e.Info, enemy));
        Assert.Equal(1, enemySide);
        var enemyRow = RowObject(enemySide, enemySlot);
        Assert.True(HudWidgets.Find(enemyRow, "Respawn")!.ActiveSelf);
        Assert.False(HudWidgets.Find(enemyRow, "Missing")!.ActiveSelf);
        Assert.True(HudWidgets.Find(enemyRow, "Cover")!.ActiveSelf);
        // Compared with the battle's own team count, not with the 3 written into one player's
        // _kill.
        Assert.Equal(battle.GetKillCount(Me.teamID).ToString(), Board.leftKillCount!.Text);

        // The respawn countdown lands in the row addressed by team and slot.
        Board.SetRespawnTime(enemy.team, enemySlot, 75);
        // The setter is addressed by team but the cell by side, so this also checks that the board
        // maps the enemy team to side 1.
        Assert.Equal("75", Cell(enemySide, enemySlot, "Respawn"));

        // The close button closes it again through the same path, once the opening scale has played.
        RunSeconds(0.5f);
        Tap(HudWidgets.Find(Board.SceneObject, "CloseButton")!.GetComponent<UiButton>()!);
        Assert.False(Hud.ScorePopup!.ActiveSelf);
    }

    [Theory]
    [InlineData(GameType.MOBA_AI, false)]   // a bot of a game against bots shows no flag
    [InlineData(GameType.MOBA, true)]       // in other games every row has its flag slot
    public void A_bot_s_flag_shows_only_outside_games_against_bots_and_opening_hides_the_surrender_button(GameType game, bool botFlag)
    {
        StartWithBots();
        var room = RoomManager.Instance;
        var was = room.gameType;
        // The type changes only after the bots have spawned, so both cases start from the same
        // battle and differ just in what the board reads when it opens.
        room.gameType = game;
        try
        {
            // Forced on first; a button that was already hidden would make the check after opening
            // meaningless.
            Board.m_surrendBtn!.SceneObject.SetActive(true);
            OpenBoard();
            Assert.False(Board.m_surrendBtn.SceneObject.ActiveSelf);
            int red = 0, other = 0;
            foreach (var p in BattleManager.Instance.Players.Values.OrderBy(p => p.actorID))
            {
                // Skipped before the counters move, so an entry without a champion does not use up
                // a slot.
                if (ObjectManager.Instance.GetObject(p.actorID) is not { objectType: ObjectType.Champion }) continue;
                int slot = p.team == TeamID.Red ? red++ : other++;
                var flag = HudWidgets.Find(RowObject(p.team == Me.teamID ? 0 : 1, slot), "Country")!;
                // A human's flag is expected in both cases; only a bot's depends on the game type.
                Assert.Equal(p.aiBot ? botFlag : true, flag.ActiveSelf);
            }
            // Proves that the loop compared at least two rows and did not pass by skipping them
            // all.
            Assert.True(red + other >= 2);
        }
        finally { room.gameType = was; }
    }

    [Fact]
    public void Two_refreshes_in_one_frame_redraw_once_and_the_battle_time_runs()
    {
        StartWithBots();
        OpenBoard();
        // Lets a redraw still pending from the opening finish before the counter is read.
        Host.Frame();
        int before = Board.RedrawCount;
        var champions = Units(ObjectType.Champion);
        Assert.True(champions.Count >= 2);
        // One request per champion, yet the counter may rise by one only: three champions make
        // three calls and take it from n to n + 1.
        foreach (var c in champions) Hud.RefreshAbility(c);
        Host.Frame();
        Assert.Equal(before + 1, Board.RedrawCount);
        Board.ShowScoreBoard(); // asked again in the same frame: nothing more
        Assert.Equal(before + 1, Board.RedrawCount);
        RunSeconds(1f);
        // Only the prefix and the separator are checked, because the digits depend on how long the
        // battle has run.
        Assert.StartsWith("[FFFFFF]", Board.battleTime!.Text);
        Assert.Contains(" : ", Board.battleTime.Text);
    }

    [Fact]
    public void Another_champion_s_items_show_from_the_cache_up_to_five_with_their_levels()
    {
        StartWithBots();
        var enemyInfo = BattleManager.Instance.Players.Values.First(p => p.team != Me.teamID
            && ObjectManager.Instance.GetObject(p.actorID) is { objectType: ObjectType.Champion });
        var enemy = ObjectManager.Instance.GetObject(enemyInfo.actorID)!;
        // Six kinds are asked for so that the limit of five icons can be exceeded; a smaller table
        // gives fewer.
        var kinds = T_InGameItemTable.LIST.ToArray().Select(r => r.item_ID).Distinct().Take(6).ToList();
        Assert.True(kinds.Count >= 2, "the sample items hold at least two kinds");
        foreach (var kind in kinds) enemy.UpgradeList[kind] = 1;
        // Fills the board's item cache from the upgrade lists just written; it has to run after
        // them, since the rows are drawn from the cache.
        Board.RefreshItemList(true);
        OpenBoard();
        var row = RowObject(1, SlotOf(enemyInfo));
        int shownIcons = Enumerable.Range(1, 5).Count(k => HudWidgets.Find(row, "Item" + k)!.ActiveSelf);
        // Six kinds give five icons, three kinds give three.
        Assert.Equal(Math.Min(5, kinds.Count), shownIcons);
        var first = T_InGameItemTable.Find(kinds[0], 1)!;
        // A level 1 item whose highest level is 3 reads "1/3"; one whose highest level is 1 reads
        // "MAX".
        Assert.Equal(first.level == first.levelmax ? "MAX" : $"{first.level}/{first.levelmax}", HudWidgets.Label(row, "ItemLevel1")!.Text);
        // The cache is keyed by object id, then by item kind, and holds the table id combined from
        // kind and level.
        Assert.Equal(FrameworkUtil.MakeUpgradeTableID(kinds[0], 1), Board.itemDict[enemy.ObjectID][kinds[0]]);
    }

    /// <summary>
    /// Counts in the order Players is enumerated, without sorting by actor id. For a team's only
    /// champion the order does not matter and the slot is 0. A target that is not among the
    /// champions gives -1.
    /// </summary>
    private static int SlotOf(BattleInfo target)
    {
        int red = 0, other = 0;
        foreach (var p in BattleManager.Instance.Players.Values)
        {
            if (ObjectManager.Instance.GetObject(p.actorID) is not { objectType: ObjectType.Champion }) continue;
            int slot = p.team == TeamID.Red ? red++ : other++;
            if (ReferenceEquals(p, target)) return slot;
        }
        return -1;
    }

    [Fact]
    public void A_five_a_side_match_lists_five_champions_per_side_and_the_board_lies_over_the_minimap()
    {
        StartBattle();
        var room = RoomManager.Instance;
        int key = 10;
        // Starts at slot 1 because the local player is the fifth blue champion: 1 + 4 + 5 makes
        // the ten asserted below. The running key gives each bot its own user id, 10 to 18.
        for (int i = 1; i < 5; i++)
            room.AddUser(new UserInfo(key++, "Blue" + i, "") { team = TeamID.Blue, teamSlotNo = i, aiBot = true, LeaderChamp = ChampInfo.GetChampInfo(200, 1) });
        for (int i = 0; i < 5; i++)
            room.AddUser(new UserInfo(key++, "Red" + i, "") { team = TeamID.Red, teamSlotNo = i, aiBot = true, LeaderChamp = ChampInfo.GetChampInfo(300, 1) });
        PlayGameStage_Moba.SpawnBots();
        Host.Frame();
        int champions = BattleManager.Instance.Players.Values.Count(p => ObjectManager.Instance.GetObject(p.actorID) is { objectType: ObjectType.Champion });
        Assert.Equal(10, champions);

        OpenBoard();
        for (int side = 0; side < 2; side++)
            for (int slot = 0; slot < 5; slot++)
                Assert.True(RowObject(side, slot).ActiveSelf, $"side {side} row {slot} is not shown");

        // Where the board and the minimap overlap, the board is on top for the eye and for the pointer.
        var boardPanel = Board.SceneObject.GetComponent<UiPanel>()!;
        // The minimap is drawn by a panel at or above its own object, hence the search through the
        // parents; depth is compared between panels.
        var mapPanel = Hud.GetMinimap()!.SceneObject.GetComponentInParent<UiPanel>()!;
        Assert.True(boardPanel.Depth > mapPanel.Depth, $"board panel {boardPanel.Depth}, minimap panel {mapPanel.Depth}");
        // The battle chat's switch and lines stand where the board's rows and the item box's cards are: both lie over
        // the chat, and the tutorial's pointer over them.
        var chatPanel = Hud.MountedPanels[ChatUI.Template].GetComponent<UiPanel>()!;
        var boxPanel = InGameShopCom.Instance!.inGameItemBoxCom!.SceneObject.GetComponentInParent<UiPanel>()!;
        // Instantiated from its template just to read the panel's depth.
        var tutorialPanel = Templates.Instantiate(InGamePlayUIHandler.TutorialOverlayPanel)!.GetComponent<UiPanel>()!;
        Assert.True(boardPanel.Depth > chatPanel.Depth, $"board panel {boardPanel.Depth}, chat panel {chatPanel.Depth}");
        Assert.True(boxPanel.Depth > chatPanel.Depth, $"item box panel {boxPanel.Depth}, chat panel {chatPanel.Depth}");
        // It has to beat the higher of the two: with depths 30 and 40 it must lie above 40.
        Assert.True(tutorialPanel.Depth > Math.Max(boardPanel.Depth, boxPanel.Depth), $"tutorial panel {tutorialPanel.Depth}");
    }
}
