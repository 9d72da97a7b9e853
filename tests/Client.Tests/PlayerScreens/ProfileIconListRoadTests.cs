using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The summary's icon list against the local peers, clicked through the window's input: the owned icons and
/// the open ones not owned yet, the question before a change, the change kept by the peer and shown by the
/// summary, and the back key closing the question, the list and the window in turn.
/// </summary>
public sealed class ProfileIconListRoadTests : PeerRoadTest
{
    private readonly string data;

    public ProfileIconListRoadTests()
    {
        data = DataFolder("icon-list-");
        peers.Lobby!.ProfileIcons.Add(2);
    }

    static PlayerRankInfoCom Window => MainLobbyUIHandler.Get()!.playerRankInfoCom!;
    static bool Idle => !LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf;

    static void Back(ClientRun run)
    {
        run.Device.KeyDown(KeyboardKey.Escape);
        run.Frame();
        run.Device.KeyUp(KeyboardKey.Escape);
        run.Frame();
    }

    static List<ProfileIconSlotCom> Lines(ProfileIconPopupCom list) =>
        list.scrollview!.SceneObject.GetComponentsInChildren<ProfileIconSlotCom>(includeInactive: false).ToList();

    static ProfileIconSlotCom Line(ProfileIconPopupCom list, int icon) => Lines(list).Single(l => l.data?.Index == icon);

    [Fact]
    public void The_summary_s_icon_list_asks_before_a_change_and_the_back_key_closes_its_pieces_in_turn()
    {
        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Iconic");
        var user = MainUserDataManager.Instance;
        run.Click(Client.Tests.LobbyScreens.TopBarRoadTests.TopBarPicture);
        run.Frame();
        var summary = Window.summaryCom!;
        var list = summary.iconPopupCom!;
        Assert.False(list.SceneObject.ActiveSelf);
        // The window's country edit button opens nothing.
        run.Click(PlayerRoad.Button(summary.SceneObject, "CountryEdit_Button"));
        run.Frame();
        Assert.Null(MainLobbyUIHandler.Get()!.GetOpenPopup(LOBBY_POPUP_TYPE.SELECT_COUNTRY));

        run.Click(PlayerRoad.Button(summary.SceneObject, "IconEdit_Button"));
        run.RunUntil(() => list.SceneObject.ActiveSelf && Idle, "the icon list");
        run.Frame();
        // Owned: the starting icon (shown, marked) and the one the peer granted.
        Assert.Equal([1, 2], Lines(list).Select(l => l.data!.Index));
        Assert.True(Line(list, 1).selectedObj!.ActiveSelf);
        Assert.False(Line(list, 2).coverObj!.ActiveSelf);
        Assert.Equal(T_Profile.LIST.GetAt1(2)!.name, Line(list, 2).nameLabel!.Text);

        // Not owned yet: the open icons only (the closed one never shows), covered, and a press asks nothing.
        run.Click(list.allToggle!);
        run.Frame();
        Assert.Equal([3], Lines(list).Select(l => l.data!.Index));
        Assert.True(Line(list, 3).coverObj!.ActiveSelf);
        run.Click(Line(list, 3).GetComponent<UiButton>()!);
        run.Frame();
        Assert.False(list.setPopup!.SceneObject.ActiveSelf);

        // The shown icon does nothing; another owned one asks first and sends only on the change button.
        run.Click(list.ownToggle!);
        run.Frame();
        run.Click(Line(list, 1).GetComponent<UiButton>()!);
        run.Frame();
        Assert.False(list.setPopup.SceneObject.ActiveSelf);
        run.Click(Line(list, 2).GetComponent<UiButton>()!);
        run.Frame();
        var question = list.setPopup;
        Assert.True(question.SceneObject.ActiveSelf);
        Assert.Equal(StringUtil.Format(Util.GetUILabelString("ProfileIcon_text"), T_Profile.LIST.GetAt1(2)!.name), question.noticeLabel!.Text);
        Assert.DoesNotContain(peers.Lobby!.Events, e => e.StartsWith("profile icon", StringComparison.Ordinal));
        run.Click(PlayerRoad.Button(question.SceneObject, "Change_Button"));
        run.RunUntil(() => !question.SceneObject.ActiveSelf && Idle, "the changed icon");
        run.Frame();
        Assert.Equal(2, user.iconIdx);
        Assert.Contains($"profile icon {user.userIdx} 2", peers.Lobby!.Events);
        Assert.True(Line(list, 2).selectedObj!.ActiveSelf);
        Assert.False(Line(list, 1).selectedObj!.ActiveSelf);

        // The back key: the question, then the list, then the window.
        run.Click(Line(list, 1).GetComponent<UiButton>()!);
        run.Frame();
        Assert.True(question.SceneObject.ActiveSelf);
        Back(run);
        Assert.False(question.SceneObject.ActiveSelf);
        Assert.True(list.SceneObject.ActiveSelf);
        Back(run);
        Assert.False(list.SceneObject.ActiveSelf);
        Assert.True(Window.SceneObject.ActiveSelf);
        Back(run);
        Assert.False(Window.SceneObject.ActiveSelf);
        Assert.False(Window.ClosePopup());
        Assert.Empty(run.Log.Errors);
    }
}
