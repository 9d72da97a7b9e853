/*
 * Drives a lane battle into the points where it cannot go on and checks what the player is told
 * and where the confirm button leads. Tests start a battle, change the state that matters (map
 * number, play mode, lobby link), step frames, and read Stage.LoadError, the confirm box and the
 * current stage. Popups must be created before a box can be read. The rest covers the text that
 * opens a developer battle and the placing of bots by spawn row.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Offline;

/// <summary>A load that cannot go on ends with an error box whose confirm leads back to the lobby; a bad developer text opens nothing.</summary>
public sealed class StageLoadFailureTests : OfflineBattleTest
{
    [Fact]
    public void A_room_map_without_a_row_ends_the_load_with_an_error_box_whose_confirm_takes_the_way_back_to_the_lobby()
    {
        // The box is read through ConfirmUIHandler below, so the popups have to exist before the
        // load fails.
        AppPopups.Create();
        Assert.True(OfflineBattle.LoadSheets());
        LanguageTables.LoadLanguageTable();   // the box speaks the chosen language's text
        // No map row has the number 999, so the load stops at the lookup, logs the number and
        // shows the general text to the player.
        OfflineBattle.Start(OfflineBattle.DefaultSkin, map: 999);
        Host.Frame(10);
        Assert.Equal("The battle map could not be loaded.", Stage.LoadError);
        Assert.Contains("[PlayGameStage] no map row 999", Errors);
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState); // waits for the player
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.Equal(("Error", "The battle map could not be loaded."), (box.title!.Text, box.content!.Text));
        // The confirm only starts the way back; the stage changes on later frames, hence the
        // bounded wait after it.
        box.ForceClickCheckButton();
        Host.Frame();
        // An offline battle never had a lobby link: the way back enters the lobby stage without a lost-link box.
        for (int i = 0; i < 30 && GameStageManager.Instance.CurGameState is not LobbyGameStage; i++) Host.Frame();
        Assert.IsType<LobbyGameStage>(GameStageManager.Instance.CurGameState);
        Assert.NotEqual(AppPopups.Text(StringID.LobbyDisconnect), box.content.Text);
    }

    [Fact]
    public void A_network_battle_whose_start_is_late_keeps_its_load_waiting_past_the_time_out()
    {
        Assert.True(OfflineBattle.LoadSheets());
        // A network battle whose play server has not sent the all-start notice yet (still waiting for others).
        ConfigManager.Instance.mLocalMode = false;
        OfflineBattle.Start();
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        ComponentHelper.CheckCanSendGamePacket(); // the notice goes to the play link, not back to the queue
        // Enough frames for the load to send its start packet, after which it has only the reply
        // to wait for.
        Host.Frame(120);
        Assert.True(Stage.SendStartPacket);
        // 30 frames of a twentieth of the time-out each add up to 1.5 times the time-out. The load
        // must still be waiting then, with no error and no battle start.
        Host.Frame(30, PlayGameStage_Moba.StartWaitTimeOut / 20);
        Assert.Null(Stage.LoadError);
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState);
        Assert.False(BattleManager.Instance.battleStart);
    }

    [Fact]
    public void Leaving_a_network_battle_whose_lobby_link_is_lost_tells_the_player_and_its_confirm_leads_to_the_login()
    {
        AppPopups.Create();
        StartBattle();
        // The battle was started without a lobby connection, so calling it a network battle now
        // makes that link count as lost.
        BattleManager.Instance.PlayMode = PLAY_MODE.NETWORK;
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, SocketManager.Instance.GetConnectionState((int)ClientServerId.Lobby));
        Stage.GoMainLobby();
        Host.Frame();
        Assert.IsType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState); // the box waits for the player
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.Equal(("Error", AppPopups.Text(StringID.LobbyDisconnect)), (box.title!.Text, box.content!.Text));
        box.ForceClickCheckButton();
        // With the lobby link gone the way out ends at the login stage and not at the lobby.
        for (int i = 0; i < 30 && GameStageManager.Instance.CurGameState is not ZerazeLoginGameStage; i++) Host.Frame();
        Assert.IsType<ZerazeLoginGameStage>(GameStageManager.Instance.CurGameState);
    }

    /// <summary>
    /// The first four texts fail while being read: no number, a bad second part, a third part, and
    /// a number too large for an int. The last two read well but name a skin or map without a row.
    /// </summary>
    [Theory]
    [InlineData("abc", "not 'abc'")]
    [InlineData("100,x", "not '100,x'")]
    [InlineData("100,1,2", "not '100,1,2'")]
    [InlineData("99999999999", "not '99999999999'")]
    [InlineData("12345", "skin 12345 is not in the sheets")]
    [InlineData("100,77", "map 77 is not in the sheets")]
    public void A_bad_developer_battle_text_is_an_error_message_and_opens_nothing(string text, string message)
    {
        Assert.False(OfflineBattle.Open(text));
        Assert.Contains(Errors, e => e.Contains(message));
        Assert.IsNotType<PlayGameStage_Moba>(GameStageManager.Instance.CurGameState);
    }

    /// <summary>
    /// A null text gives both defaults, a single number replaces only the skin, and a second one
    /// replaces the map.
    /// </summary>
    [Theory]
    [InlineData(null, OfflineBattle.DefaultSkin, OfflineBattle.LaneMapIndex)]
    [InlineData("200", 200, OfflineBattle.LaneMapIndex)]
    [InlineData("300,1", 300, 1)]
    public void A_developer_battle_text_names_the_skin_and_map(string? text, int skin, int map)
    {
        Assert.True(OfflineBattle.LoadSheets());
        Assert.True(OfflineBattle.TryParse(text, out int s, out int m, out var error), error);
        Assert.Equal((skin, map), (s, m));
    }

    [Fact]
    public void Bots_stand_at_their_team_slot_s_spawn_row_and_a_bot_without_one_is_reported()
    {
        StartBattle();
        var room = RoomManager.Instance;
        // Blue slot 1 stands at row 1 + 1 = 2. Level 3 has to reach the spawned unit as its
        // in-game level.
        room.AddUser(new UserInfo(2, "BlueBot", "") { team = TeamID.Blue, teamSlotNo = 1, aiBot = true, LeaderChamp = ChampInfo.GetChampInfo(200, 3) });
        room.AddUser(new UserInfo(3, "RedBot", "") { team = TeamID.Red, teamSlotNo = 0, aiBot = true, LeaderChamp = ChampInfo.GetChampInfo(300, 1) });
        // Red slot 7 leads to row 11 + 7 = 18, which does not exist, so this bot is reported and
        // not spawned.
        room.AddUser(new UserInfo(4, "LostBot", "") { team = TeamID.Red, teamSlotNo = 7, aiBot = true, LeaderChamp = ChampInfo.GetChampInfo(300, 1) });
        // The spawn row exists here, but level 99 has no ability row, so this bot is left out too
        // without stopping the others.
        room.AddUser(new UserInfo(5, "NoRowBot", "") { team = TeamID.Red, teamSlotNo = 1, aiBot = true, LeaderChamp = ChampInfo.GetChampInfo(300, 99) });
        PlayGameStage_Moba.SpawnBots();

        // The battle already holds the player's own champion, which is filtered out before
        // counting.
        var bots = Units(ObjectType.Champion).Where(u => !u.IsPlayer).ToList();
        Assert.Equal(2, bots.Count);
        var blue = bots.Single(b => b.teamID == TeamID.Blue);
        Near(new Vector3(-72.5f, 0, -69.5f), blue.Transform.Position); // row 2
        Assert.Equal(3, blue.Ability.InGameLevel);
        Near(new Vector3(74, 0, 68), bots.Single(b => b.teamID == TeamID.Red).Transform.Position); // row 11
        Assert.Contains(Errors, e => e.Contains("LostBot") && e.Contains("no spawn point row 18"));
        Assert.Contains(Errors, e => e.Contains("NoRowBot") && e.Contains("no level ability row"));
    }

    /// <summary>
    /// Compares the ground position only: the actual height is set to 0, as in the expected points,
    /// and one hundredth of a unit is allowed.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual with { Y = 0 }) < 0.01f, $"expected {expected}, got {actual}");
}
