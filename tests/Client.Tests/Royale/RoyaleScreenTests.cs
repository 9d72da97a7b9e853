using System.Numerics;

namespace Client.Tests.Royale;

/// <summary>The royale screen's counters as champions and teams fall, and the exit offered once the whole team is out.</summary>
public sealed class RoyaleScreenTests : RoyaleBattleTest
{
    private string LeftUsers => Royale.m_leftUser!.Text;
    private string LeftTeams => Royale.m_leftTeam!.Text;

    [Fact]
    public void Solo_counts_the_living_champions_as_they_fall()
    {
        StartRoyale(GameType.BRASKROYALE);
        // Counted from the start: the player stood alone on this offline map when the battle began.
        Assert.Equal("1", LeftUsers);
        var p = Me.Transform.Position;
        var red = Spawn(TeamID.Red, p + new Vector3(20, 0, 0));
        var green = Spawn(TeamID.Green, p + new Vector3(0, 0, 20));
        Spawn(TeamID.Yellow, p + new Vector3(-20, 0, 0));
        // Solo shows the players' counter only.
        Assert.True(Royale.m_leftUserObject!.ActiveSelf);
        Assert.False(Royale.m_leftTeamObject!.ActiveSelf);
        Assert.False(Royale.m_royaleTemaInfo!.SceneObject.ActiveSelf);

        Kill(red);
        Host.Frame();
        Assert.Equal("3", LeftUsers);
        Kill(green);
        Host.Frame();
        Assert.Equal("2", LeftUsers);
    }

    [Fact]
    public void A_team_game_counts_the_teams_with_a_living_champion()
    {
        StartRoyale(GameType.BRASKROYALE_TRIPLE);
        Assert.Equal("1", LeftTeams);
        var p = Me.Transform.Position;
        var redA = Spawn(TeamID.Red, p + new Vector3(20, 0, 0));
        var redB = Spawn(TeamID.Red, p + new Vector3(22, 0, 0), 1);
        var green = Spawn(TeamID.Green, p + new Vector3(0, 0, 20));
        Assert.False(Royale.m_leftUserObject!.ActiveSelf);
        Assert.True(Royale.m_leftTeamObject!.ActiveSelf);

        // (Death, teams left): a team with a champion standing still counts.
        foreach (var (unit, teams) in new[] { (redA, "3"), (green, "2"), (redB, "1") })
        {
            Kill(unit);
            Host.Frame();
            Assert.Equal(teams, LeftTeams);
        }
    }

    [Fact]
    public void A_fallen_teammate_s_coming_respawn_is_told_once_and_an_enemy_s_never()
    {
        StartRoyale(GameType.BRASKROYALE_DUO);
        var p = Me.Transform.Position;
        var mate = Spawn(TeamID.Blue, p + new Vector3(4, 0, 0), 1, ai: false);
        var enemy = Spawn(TeamID.Red, p + new Vector3(30, 0, 0), ai: false);
        Spawn(TeamID.Red, p + new Vector3(34, 0, 0), 1, ai: false); // the enemy's own teammate stands on
        var feed = new Client.Tests.Battle.Feed.MessageWatch(Hud.GetSystemMessage()!);
        int Told() => feed.Arrived.Count(e => e.Id == SystemMessage.Ally_RespawnNotice);

        Kill(enemy);
        Kill(mate);
        Assert.True(mate.RespawnCount > 4f, $"respawn in {mate.RespawnCount}");
        Assert.Equal(0, Told());
        // The notice comes with the last four seconds of the countdown, once, while the player still stands.
        for (int i = 0; i < 400 && mate.IsDead; i++) Run(0.05f);
        Assert.False(mate.IsDead);
        Assert.Equal(1, Told());
    }

    [Fact]
    public void The_exit_is_offered_only_once_the_whole_team_is_out_and_leaves_without_asking()
    {
        StartRoyale(GameType.BRASKROYALE_DUO);
        var p = Me.Transform.Position;
        var mate = Spawn(TeamID.Blue, p + new Vector3(4, 0, 0), 1);
        Spawn(TeamID.Red, p + new Vector3(30, 0, 0));
        var exit = Royale.m_btnExitBraskRoyale!;

        // The player falls with its teammate standing: no exit, the fog still hides, the respawn countdown runs.
        Kill(Me);
        Run(2.5f);
        Assert.False(exit.ActiveSelf);
        Assert.False(FOWSystem.IsBraskRoyaleAllView());

        // The teammate falls: the team is out, everything shows, and the exit comes 2 s later.
        Kill(mate);
        Assert.True(FOWSystem.IsBraskRoyaleAllView(), $"fog {FOWSystem.instance is not null}");
        Run(1.5f);
        Assert.False(exit.ActiveSelf);
        Run(1f);
        Assert.True(exit.ActiveSelf);
        Assert.True(Royale.m_alreadyActiveExitBtn);
        // One press leaves: no confirm box, the button is gone and stays gone.
        Tap(exit);
        Assert.False(exit.ActiveSelf);
        Assert.False(ConfirmUIHandler.Get() is { commonConfirmCom: { } box } && box.SceneObject.ActiveInHierarchy);
        Run(3f);
        Assert.False(exit.ActiveSelf);

        // The lane screen's leave and surrender are its own: the royale set-up leaves them as they are.
        var lane = new[] { "Surrender", "Exit_Button" }.Select(n => HudWidgets.Find(Hud.SceneObject, n)!).ToList();
        foreach (var o in lane) o.SetActive(true);
        Royale.InitUI();
        Assert.All(lane, o => Assert.True(o.ActiveSelf, o.Name));
    }

    [Theory]
    [InlineData(GameType.BRASKROYALE)]
    [InlineData(GameType.BRASKROYALE_DUO)]
    public void A_beginner_on_low_health_is_never_told_to_go_back_to_a_base_the_ring_does_not_have(GameType type)
    {
        MainUserDataManager.Instance.nAccountLevel = 1;
        StartRoyale(type);
        Me.Ability.CurHP = Me.Ability.MaxHP * 0.1f;
        Run(0.5f);
        var tip = HudWidgets.Find(HudWidgets.Find(Hud.SceneObject, RecallTipCom.ObjectName), "Tip")!;
        Assert.False(tip.ActiveInHierarchy, "the recall hint shows on the royale screen");
    }

    private static void LoseLobby() =>
        Client.Net.LobbyMsgHandler.Rev.OnLobbyServerDisConnect(new Message.LobbyServerDisConnectMsg { eDisconnectReason = MESSAGE.BY_NETWORK });

    private static bool ToldLobbyLost() =>
        ErrorUIHandler.Get()?.oCurItem is { } box && box.strMessage.Contains("The connection to the lobby was lost.", StringComparison.Ordinal);

    private static void Left(ActorCom unit) =>
        PlayPacketHandler.Instance.Recv_SN_LeaveGame(new PlayPacketHandler.Packet_SN_LeaveGame { mObjectId = unit.ObjectID });

    private static void CameBack(ActorCom unit) =>
        PlayPacketHandler.Instance.Recv_SN_ReconnectGame(new PlayPacketHandler.Packet_SN_ReconnectGame { mObjectId = unit.ObjectID });

    // The lobby lost before or after the side that is out ends its watch: it presses its exit, or it watches until one
    // rival side alone stands.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_lobby_lost_during_the_match_is_told_to_the_side_that_is_out_once_it_has_left_or_the_royale_is_won(bool lostFirst, bool watchesTheEnd)
    {
        AppPopups.Create();
        T_StringID.LIST.Alloc(StringID.LobbyDisconnect).Desc = "The connection to the lobby was lost.";
        StartRoyale(GameType.BRASKROYALE);
        Spawn(TeamID.Red, Me.Transform.Position + new Vector3(30, 0, 0));
        var green = Spawn(TeamID.Green, Me.Transform.Position + new Vector3(0, 0, 30));
        if (lostFirst) LoseLobby();
        Kill(Me);
        Run(2.5f);
        var exit = Royale.m_btnExitBraskRoyale!;
        Assert.True(exit.ActiveSelf);
        Assert.False(ToldLobbyLost(), "told while two rival sides stand and the exit is still there to press");

        // The side's result would come from the lobby, which is gone: it is told once the side has left, or once the
        // royale it watches is won.
        if (watchesTheEnd) Kill(green);
        else Tap(exit);
        if (!lostFirst)
        {
            Run(0.5f);
            Assert.False(ToldLobbyLost(), "told with the lobby still there");
            LoseLobby();
        }
        Run(0.5f);
        Assert.True(ToldLobbyLost(), "no lost-lobby box");
        Assert.Equal(MESSAGE.None, Client.Net.LobbyMsgHandler.Rev.LobbyLostInBattle);
    }

    // The last rival falls or its player leaves the game, with the lobby lost before or after it.
    [Theory]
    [InlineData(GameType.BRASKROYALE, false, true)]
    [InlineData(GameType.BRASKROYALE, false, false)]
    [InlineData(GameType.BRASKROYALE, true, true)]
    [InlineData(GameType.BRASKROYALE, true, false)]
    [InlineData(GameType.BRASKROYALE_DUO, false, true)]
    [InlineData(GameType.BRASKROYALE_DUO, false, false)]
    [InlineData(GameType.BRASKROYALE_DUO, true, true)]
    public void A_lobby_lost_during_the_match_is_told_to_the_side_left_standing_last(GameType type, bool lastLeaves, bool lostFirst)
    {
        AppPopups.Create();
        T_StringID.LIST.Alloc(StringID.LobbyDisconnect).Desc = "The connection to the lobby was lost.";
        StartRoyale(type);
        var p = Me.Transform.Position;
        var redA = Spawn(TeamID.Red, p + new Vector3(30, 0, 0));
        var redB = Spawn(TeamID.Red, p + new Vector3(34, 0, 0), 1);
        var green = Spawn(TeamID.Green, p + new Vector3(0, 0, 30));
        var mate = type == GameType.BRASKROYALE_DUO ? Spawn(TeamID.Blue, p + new Vector3(4, 0, 0), 1) : null;
        if (lostFirst) LoseLobby();

        // Two sides still stand, then the own side falls to one champion: the game goes on, nothing is told.
        foreach (var unit in new[] { green, redA, mate })
        {
            if (unit is null) continue;
            Kill(unit);
            Run(0.5f);
            Assert.False(ToldLobbyLost(), $"told with {unit.teamID} fallen");
        }
        // A rival's player away for a while and back again still stands.
        Left(redB);
        CameBack(redB);
        Run(0.5f);
        Assert.False(ToldLobbyLost(), "told while the last rival's player was back");

        // The last rival falls, or its player leaves the game: the player's side has won, and no result can come
        // from a lost lobby.
        if (lastLeaves) Left(redB);
        else Kill(redB);
        Run(0.5f);
        if (!lostFirst)
        {
            Assert.False(ToldLobbyLost(), "told with the lobby still there");
            LoseLobby();
            Run(0.5f);
        }
        Assert.True(ToldLobbyLost(), "the winning side was never told the lobby is gone");
        Assert.Equal(MESSAGE.None, Client.Net.LobbyMsgHandler.Rev.LobbyLostInBattle);
    }
}
