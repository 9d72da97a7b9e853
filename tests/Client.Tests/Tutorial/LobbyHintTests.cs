using Client.Tests.Input;
using Engine;
using Engine.Desktop;

namespace Client.Tests.Tutorial;

/// <summary>
/// The lobby's one-off hints on the real lobby scene, tapped through the window's input translation (a fake Raylib):
/// the order they come in, what stores them, and when none is shown at all.
/// </summary>
public sealed class LobbyHintTests : LobbySceneTest
{
    public LobbyHintTests() : base("lobby-hints-")
    {
        // A rank ladder of 200 points a step, so the rank-reward hint waits for its points.
        for (int key = 0; key < 4; key++) T_AccountRank.LIST.Alloc(key).rankpoint = key * 200;
        // A new account: level 1, no rank points, every mode's event key waiting, no keys or champions.
        var user = MainUserDataManager.Instance;
        user.nAccountLevel = 1;
        user.nOpenReward_Moba = user.nOpenReward_Chess = user.nOpenReward_Royal = 600;
        LobbyScene.Register(loop);
        loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame();
    }

    public override void Dispose()
    {
        T_AccountRank.LIST.Clear();
        base.Dispose();
    }

    private static TutorialManager Manager => TutorialManager.Get()!;

    private static ITutorialBase Hint<T>() where T : ITutorialBase => Manager.m_tutorialList.OfType<T>().Single();

    private static string[] Shown() =>
        Manager.m_tutorialList.Where(h => h!.SceneObject.ActiveSelf).Select(h => h!.GetTutorialName()).ToArray();

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;

    [Fact]
    public void Hints_come_one_at_a_time_in_list_order_and_a_tapped_or_passed_hint_is_stored_for_good()
    {
        var user = MainUserDataManager.Instance;
        user.nTotalRPPoint = 100; // past the play-button hint
        user.nOpenReward_Moba = 0; // the event key can be taken
        user.nKey = 150; // a box can be opened
        Frame(50);
        Assert.Empty(Shown()); // the first second after the lobby starts is quiet

        Frame(20);
        Assert.Equal(["Tuto_CheckModeEvent"], Shown()); // both hold; the earlier one in the list wins
        Frame(5);
        Assert.Equal(["Tuto_CheckModeEvent"], Shown()); // nothing else is tested while it shows

        device.Click(Hint<Tuto_CheckModeEvent>(), () => Frame());
        Assert.True(CheckedPrefs.HasKey("Tuto_CheckModeEvent"));
        Frame();
        Assert.Equal(["Tuto_OpenNormalChess"], Shown());

        // A tap on the box the hint is about counts as acting on it, even without a tap on the hint.
        device.Click(LoginScene.Find(Lobby.SceneObject, "BoxSmall_Button")!.GetComponent<Engine.UI.UiButton>()!, () => Frame());
        Assert.Empty(Shown());
        Assert.True(CheckedPrefs.HasKey("Tuto_OpenNormalChess"));

        // The next lobby finds both stored: neither comes back although their conditions still hold.
        loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame(70);
        Assert.Empty(Shown());
        Assert.Equal(ITutorialBase.State.COMPLETE, Hint<Tuto_CheckModeEvent>().m_state);
        Assert.False(Hint<Tuto_GetModeEventKey>().m_bComplete);
    }

    [Fact]
    public void The_play_button_hint_gives_way_in_a_party_holding_back_the_hints_after_it_and_stands_again_when_the_party_ends()
    {
        MainUserDataManager.Instance.nMKey = 12; // the big box can be opened; its hint comes after the play button's
        Frame(70);
        Assert.Equal(["Tuto_ClickPlayGameBtn"], Shown());
        var room = RoomManager.Instance;
        MainUserDataManager.Instance.accountInfo.userKey = 77;
        room.AddPartyMember(new UserInfo(77, "Me", "") { teamSlotNo = 0 });
        room.AddPartyMember(new UserInfo(78, "Mate", "") { teamSlotNo = 1 });
        Frame(5);
        // The play button gave way to Ready: no hint names it, and none comes in its place.
        Assert.False(LoginScene.Find(Lobby.SceneObject, "Play_Button")!.ActiveInHierarchy);
        Assert.Empty(Shown());
        Assert.Equal(ITutorialBase.State.HAPPENNING, Hint<Tuto_ClickPlayGameBtn>().m_state);
        Assert.Equal(ITutorialBase.State.CHECK_HAPPEN, Hint<Tuto_OpenBigChess>().m_state);

        room.RemoveAllPartyMember();
        Frame(5);
        Assert.Equal(["Tuto_ClickPlayGameBtn"], Shown());
        Assert.True(LoginScene.Find(Lobby.SceneObject, "Play_Button")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_play_button_hint_stays_up_for_the_visit_holds_back_the_hints_after_it_and_shows_again_on_the_next_visit()
    {
        var user = MainUserDataManager.Instance;
        user.nMKey = 12; // the big box can be opened; the hint for it comes after the play button's
        Frame(70);
        Assert.Equal(["Tuto_ClickPlayGameBtn"], Shown());
        Assert.Equal(ITutorialBase.State.CHECK_HAPPEN, Hint<Tuto_OpenBigChess>().m_state);

        // Neither a tap on it nor a popup opened and closed takes it away, and the big-box hint keeps waiting.
        device.Click(Hint<Tuto_ClickPlayGameBtn>(), () => Frame());
        Frame(5);
        Lobby.OpenPopup(Lobby.m_popupList[0].GetPopupType());
        Lobby.CloseAllPopup();
        Frame(5);
        Assert.Equal(["Tuto_ClickPlayGameBtn"], Shown());
        Assert.Equal(ITutorialBase.State.HAPPENNING, Hint<Tuto_ClickPlayGameBtn>().m_state);
        Assert.False(CheckedPrefs.HasKey("Tuto_ClickPlayGameBtn"));
        Assert.Equal(ITutorialBase.State.CHECK_HAPPEN, Hint<Tuto_OpenBigChess>().m_state);

        loop.Scenes.Load(GlobalVariables.MainLobbyScene);
        Frame(70);
        Assert.Equal(["Tuto_ClickPlayGameBtn"], Shown());
    }

    [Fact]
    public void The_play_button_hint_draws_under_every_lobby_popup()
    {
        Frame(70);
        var hint = Hint<Tuto_ClickPlayGameBtn>();
        Assert.True(hint.SceneObject.ActiveSelf);
        static int DepthOf(SceneObject o) => o.GetComponentInParent<Engine.UI.UiPanel>()!.Depth;
        int hints = DepthOf(hint.SceneObject);
        Assert.NotEmpty(Lobby.m_popupList);
        foreach (var popup in Lobby.m_popupList)
            Assert.True(DepthOf(popup.SceneObject) > hints, $"{popup.GetPopupType()} draws under the hints ({DepthOf(popup.SceneObject)} <= {hints})");
    }

    [Fact]
    public void Above_level_four_no_hint_shows_and_lobby_actions_complete_nothing()
    {
        var user = MainUserDataManager.Instance;
        Frame(70);
        Assert.Equal(["Tuto_ClickPlayGameBtn"], Shown());

        user.nAccountLevel = 5;
        Manager.CheckHappenningAll();
        Assert.Equal(["Tuto_ClickPlayGameBtn"], Shown());
        user.nMKey = 12;
        Frame(5);
        Assert.Equal(["Tuto_ClickPlayGameBtn"], Shown());
        Assert.Equal(ITutorialBase.State.CHECK_HAPPEN, Hint<Tuto_OpenBigChess>().m_state);
    }

    [Fact]
    public void The_champion_hints_wait_while_the_champion_s_story_covers_its_page()
    {
        // The page and its story are opened while the account is past the hints' levels, then it is young again.
        var user = MainUserDataManager.Instance;
        user.nAccountLevel = 5;
        Frame(70);
        Lobby.OpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO);
        var page = (LobbyPopup_ChampInfo)Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHAMP_INFO)!;
        Frame(2);
        device.Click(LoginScene.Find(page.SceneObject, "Lore_Button")!.GetComponent<Engine.UI.UiButton>()!, () => Frame());
        Assert.True(page.senarioPopup!.ActiveInHierarchy, "the lore button did not open the story");
        user.nAccountLevel = 1;
        Frame(5);
        Assert.DoesNotContain("Tuto_SelectChamp", Shown());

        device.Click(LoginScene.Find(page.senarioPopup, "ScenarioClose_Button")!.GetComponent<Engine.UI.UiButton>()!, () => Frame());
        Frame(5);
        Assert.Contains("Tuto_SelectChamp", Shown());
    }
}
