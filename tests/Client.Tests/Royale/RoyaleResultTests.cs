using System.Numerics;
using Engine;
using Engine.UI;
using static Client.Net.LobbyPacketHandler;

namespace Client.Tests.Royale;

/// <summary>
/// The end of a royale game as the lobby's result notice brings it: the winner's banner, the ranking popup with
/// one row per player best rank first, then the reward popup with the team's rank and the key booster by rank.
/// </summary>
public sealed class RoyaleResultTests : RoyaleBattleTest
{
    private static Packet_SN_BattleRoyalResult Result(int rank, int boosterAdd = 0, int freeVideos = 0) => new()
    {
        mCode = Packet_SN_BattleRoyalResult.Code, nRankNo = rank, nGameResult = rank == 1 ? 1 : 2, nKeyBoosterAddValue = boosterAdd, nListCount = 2,
        nFreeADCount = freeVideos, nChampAddRP = 12,
        mResultRewardData = [new Message.ItemData { itemType = (int)ITEM_TYPE.EXP, itemQuantity = 40 }, new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = 6, itemFinalQuantity = 6 }],
    };

    private static SceneObject? Find(Component? under, string name) => under is null ? null : HudWidgets.Find(under.SceneObject, name);

    // Four solo champions fall in turn: (the player's rank) of four, the others ranked around it.
    private List<ActorCom> PlayToRank(int myRank)
    {
        var p = Me.Transform.Position;
        var others = new List<ActorCom>();
        for (int i = 0; i < 3; i++) others.Add(Spawn(new[] { TeamID.Red, TeamID.Green, TeamID.Yellow }[i], p + new Vector3(10 + 5 * i, 0, 0)));
        // Those ranked below the player fall first, then the player; the last one standing is first.
        for (int i = 0; i < 4 - myRank; i++) Kill(others[i]);
        if (myRank > 1) Kill(Me);
        for (int i = 4 - myRank; i < 2; i++) Kill(others[i]);
        return others;
    }

    [Fact]
    public void A_losing_player_sees_the_ranking_at_once_then_the_reward_popup_with_its_rank()
    {
        StartRoyale(GameType.BRASKROYALE);
        MainUserDataManager.Instance.nKeyBoosterCount = 5;
        var others = PlayToRank(2);
        Assert.Equal(2, MyUser.RoyaleRank);
        Assert.Equal(new[] { 4, 3, 1 }, others.Select(o => RoomManager.Instance.GetRoomUser(o.ownerKey)!.RoyaleRank).ToArray());

        // The result's rewards reach the account with the reward popup, not with the notice.
        using var log = new LogRecorder();
        int keys = MainUserDataManager.Instance.nKey;
        LobbyPacketHandler.Instance.Recv_SN_BattleRoyalResult(Result(2, boosterAdd: 2));
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("[Result] granted", StringComparison.Ordinal));
        Assert.Equal(keys, MainUserDataManager.Instance.nKey);
        var royale = Royale;
        Host.Frame();
        Host.Frame();
        var detail = royale.m_royaleResultDetailPopup!;
        Assert.True(detail.IsShown);
        Assert.False(Hud.m_commonUI!.m_commonWin!.ActiveSelf || Hud.m_commonUI.m_commonLose!.ActiveSelf);
        Assert.Equal("2", detail.m_rankResult!.Text);
        Host.Frame(3);
        // One row per player, best first; the player's own row marked.
        var rows = detail.m_rankList;
        Assert.Equal(new[] { "1", "2", "3", "4" }, rows.Select(r => RoomManager.Instance.GetAllUsers().Single(u => u.name == r.m_playerName!.Text).RoyaleRank.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        Assert.Equal(1, detail.OwnIndex);
        Assert.True(rows[1].m_myBG!.SceneObject.ActiveSelf);
        Assert.False(rows[0].m_myBG!.SceneObject.ActiveSelf);
        // Ranks 1 to 3 show their pictures, the fourth its number.
        Assert.All(rows.Take(3), r => Assert.True(r.m_rankHighTexture!.SceneObject.ActiveSelf && r.m_rankHighTexture.Image is not null));
        Assert.Equal(("4", true, false), (rows[3].m_rankNumber!.Text, rows[3].m_rankLowGameObject!.ActiveSelf, rows[3].m_rankHighTexture!.SceneObject.ActiveSelf));

        // Closing the ranking opens the rewards: the rank, and the booster count less what this game used.
        Tap(Find(detail, "Exit_Button")!);
        Host.Frame(2);
        var reward = royale.m_royaleResultPopup!;
        Assert.True(reward.IsShown);
        int level = MainUserDataManager.Instance.nAccountLevel;
        Assert.Contains(log.Lines, l => l.Message == $"[Result] granted: experience +40 (level {level}), keys +6 (now 6), rank points +12");
        Assert.Equal(6, MainUserDataManager.Instance.nKey);
        Assert.Equal("2", reward.gameRank!.Text);
        Assert.Equal("3", reward.m_keyDoubleCount!.Text);
        Assert.False(MainUserDataManager.Instance.m_lastGameIsWin);
        Assert.Empty(OtherErrors);
    }

    [Fact]
    public void In_a_duo_royale_a_team_is_ranked_once_its_last_champion_falls_both_players_alike()
    {
        StartRoyale(GameType.BRASKROYALE_DUO);
        var p = Me.Transform.Position;
        var mate = Spawn(Me.teamID, p + new Vector3(3, 0, 0), slot: 1);
        var reds = new[] { Spawn(TeamID.Red, p + new Vector3(10, 0, 0)), Spawn(TeamID.Red, p + new Vector3(12, 0, 0), slot: 1) };
        var green = Spawn(TeamID.Green, p + new Vector3(16, 0, 0));
        int Rank(ActorCom unit) => RoomManager.Instance.GetRoomUser(unit.ownerKey)!.RoyaleRank;

        Kill(mate);
        Assert.Equal((-1, -1), (Rank(mate), MyUser.RoyaleRank));
        Kill(reds[0]);
        Kill(Me);
        // Red and Green stand: the player's team is third, as the lobby's result will name it.
        Assert.Equal((3, 3, -1), (Rank(mate), MyUser.RoyaleRank, Rank(reds[0])));
        Kill(green);
        Assert.Equal((2, 1, 1), (Rank(green), Rank(reds[0]), Rank(reds[1])));
    }

    [Fact]
    public void The_winner_sees_the_zoom_and_banner_before_the_ranking()
    {
        StartRoyale(GameType.BRASKROYALE);
        MainUserDataManager.Instance.nKeyBoosterCount = 5;
        PlayToRank(1);
        Assert.Equal(1, MyUser.RoyaleRank);
        LobbyPacketHandler.Instance.Recv_SN_BattleRoyalResult(Result(1, boosterAdd: 2, freeVideos: 1));
        var royale = Royale;
        Run(2.5f);
        Assert.False(Hud.m_commonUI!.m_commonWin!.ActiveSelf);
        Assert.False(royale.m_royaleResultDetailPopup is { IsShown: true });
        Run(1f);
        Assert.True(Hud.m_commonUI.m_commonWin.ActiveSelf);
        Run(3f);
        Assert.False(Hud.m_commonUI.m_commonWin.ActiveSelf);
        Assert.True(royale.m_royaleResultDetailPopup!.IsShown);
        Tap(Find(royale.m_royaleResultDetailPopup, "Exit_Button")!);
        Host.Frame(2);
        // The winner's booster count is shown whole.
        Assert.Equal(("1", "5"), (royale.m_royaleResultPopup!.gameRank!.Text, royale.m_royaleResultPopup.m_keyDoubleCount!.Text));
        Assert.True(MainUserDataManager.Instance.m_lastGameIsWin);

        // A free video offers the keys beyond the booster's; its button hides and the result's video starts.
        var video = Find(royale.m_royaleResultPopup, "AD_Button")!;
        Assert.True(video.ActiveInHierarchy);
        Assert.Equal("4", royale.m_royaleResultPopup.ADKeyRewardCount!.Text);
        // As the start-up and the lobby's loading do.
        GoogleADMobManager.Instance!.InitAD();
        ADMobReward_Result.Instance!.InitReward();
        int shows = Engine.Platform.PlatformServices.Current.Adverts.Rewarded.Shows;
        Tap(video);
        Host.Frame(8);
        Assert.False(video.ActiveSelf);
        Assert.Equal(shows + 1, Engine.Platform.PlatformServices.Current.Adverts.Rewarded.Shows);
    }

    [Fact]
    public void A_player_ranked_sixth_or_lower_sees_the_list_centred_on_its_sixth_row()
    {
        StartRoyale(GameType.BRASKROYALE);
        var p = Me.Transform.Position;
        var others = Enumerable.Range(0, 9).Select(i => Spawn(UtilGameTeams[i], p + new Vector3(8 + 3 * i, 0, 0))).ToList();
        // Ten champions: two fall (tenth and ninth), then the player (eighth); the seven left are not ranked yet and list first.
        Kill(others[0]);
        Kill(others[1]);
        Kill(Me);
        Assert.Equal(8, MyUser.RoyaleRank);
        LobbyPacketHandler.Instance.Recv_SN_BattleRoyalResult(Result(8));
        Host.Frame(5);
        var detail = Royale.m_royaleResultDetailPopup!;
        Assert.Equal(10, detail.m_rankList.Count);
        Assert.Equal(7, detail.OwnIndex);
        Assert.Equal("-", detail.m_rankList[0].m_rankNumber!.Text);
        Assert.NotNull(detail.mScrollView!.GetComponent<UiSpringPanel>());

        // The rows take the presses that land on them, so a drag or the wheel over a row reaches the list's scroll view
        // and the rows above and below the centred one can be brought into view.
        var row = detail.m_rankList[7].GetComponent<UiWidget>()!;
        var root = row.SceneObject.GetComponentInParent<UiRoot>()!;
        var hit = root.InputCamera.Raycast(row.UiBounds(root).Center);
        Assert.True(hit?.GetComponentInParent<UiScrollView>() is { } view && ReferenceEquals(view, detail.mScrollView), $"a press on a row lands on {hit?.Name ?? "nothing"}");
    }

    private static readonly TeamID[] UtilGameTeams =
        [TeamID.Red, TeamID.Green, TeamID.Yellow, TeamID.PlayerTeam_5, TeamID.PlayerTeam_6, TeamID.PlayerTeam_7, TeamID.PlayerTeam_8, TeamID.PlayerTeam_9, TeamID.PlayerTeam_10];

    [Theory]
    // Booster count, this game's add, rank: the count shown.
    [InlineData(5, 2, 2, 3)]
    [InlineData(5, 2, 1, 5)]
    [InlineData(5, 2, 0, 5)]
    [InlineData(2, 4, 2, 0)]
    public void The_key_booster_shown_depends_on_the_rank(int count, int add, int rank, int shown) =>
        Assert.Equal(shown, UIRoyaleResultPopupCom.KeyBoosterShown(count, add, rank));
}
