using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The lobby's party places built from the lobby scene: who fills which place, the marks and the
/// invitation badge, and the invitation button and back key through the window's input.
/// </summary>
public sealed class PartyBarTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly MainLobbyUIHandler screen;

    public PartyBarTests()
    {
        // The replay list takes its registration row when the lobby is built.
        T_ReplaySystemRegist.LIST.Alloc(1);
        screen = d.LoadLobby();
        GameStageManager.Instance.curUI = screen;
        MainUserDataManager.Instance.accountInfo = new AccountInfo(7, "Me", false, 1);
    }

    public void Dispose()
    {
        T_ReplaySystemRegist.LIST.Clear();
        d.Dispose();
    }

    private void Refresh()
    {
        screen.m_dirtyInfo = true;
        d.Frame();
    }

    private SceneObject Find(string name) => LoginScene.Find(screen.SceneObject, name) ?? throw new InvalidOperationException($"no '{name}'");

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    private string[] Bar() => screen.m_partyMiniInfo.Select(p =>
        Shown(p.m_btnInvite) ? "+"
        : p.ShownUser!.name + (Shown(p.m_markReady) ? " ready" : "") + (Shown(p.m_markWait) ? " waiting" : "")).ToArray();

    // Party lists as key:ready, "-" for an empty slot; 7 is the player, 21 leads when listed and shows like any member.
    [Theory]
    [InlineData("", "+|+")]
    [InlineData("7:0,-,-", "+|+")]
    [InlineData("7:0,21:0,-", "m21 waiting|+")]
    [InlineData("21:1,7:0,22:0", "m21 ready|m22 waiting")]
    [InlineData("-,22:0,7:1", "+|m22 waiting")]
    [InlineData("22:1,21:0,7:0", "m22 ready|m21 waiting")]
    public void The_other_party_slots_fill_the_places_in_list_order_with_their_marks(string party, string expected)
    {
        var room = RoomManager.Instance;
        room.PartyMasterID = 21;
        room.partyMemberList = new UserInfo?[RoomManager.PartySlotCount];
        var slots = party.Length == 0 ? [] : party.Split(',');
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == "-") continue;
            var (key, ready) = (int.Parse(slots[i].Split(':')[0]), slots[i].EndsWith(":1", StringComparison.Ordinal));
            room.partyMemberList[i] = new UserInfo(key, "m" + key, "") { isReady = ready, teamSlotNo = i };
        }
        Refresh();

        Assert.Equal(expected, string.Join('|', Bar()));
        foreach (var place in screen.m_partyMiniInfo)
            Assert.False(Shown(place.m_enableInviteOb));
        Assert.Empty(d.Log.Errors);
    }

    [Fact]
    public void A_ready_member_shows_only_the_ready_mark_and_after_the_cancel_only_the_waiting_mark()
    {
        var room = RoomManager.Instance;
        var other = new UserInfo(21, "[00ff00]Green", "") { isReady = true };
        room.partyMemberList = [new UserInfo(7, "Me", ""), other, null];
        Refresh();
        var place = screen.m_partyMiniInfo[0];
        Assert.Equal((true, false), (Shown(place.m_markReady), Shown(place.m_markWait)));
        // The place carries the marks only: no label of its own names the member (the champion line under it does).
        Assert.DoesNotContain(place.SceneObject.GetComponentsInChildren<UiLabel>(), l => l.SceneObject.ActiveInHierarchy
            && l.SceneObject.GetComponentInParent<ChampMiniInfoCom>() is null && l.Text.Contains("Green", StringComparison.Ordinal));

        other.isReady = false;
        Refresh();
        Assert.Equal((false, true), (Shown(place.m_markReady), Shown(place.m_markWait)));
    }

    private string[] Badges() => screen.m_partyMiniInfo.Select(p => Shown(p.m_enableInviteOb) ? p.m_enableInviteCount!.Text : "").ToArray();

    [Fact]
    public void A_free_place_badge_counts_the_buddies_online_in_the_lobby_as_their_notices_arrive()
    {
        RoomManager.Instance.RemoveAllPartyMember();
        foreach (int key in new[] { 31, 32, 33 })
            LobbyMsgHandler.Rev.OnMessage(new Message.BuddyListInfoMsg { userKey = key, nickName = "b" + key });
        Refresh();
        Assert.Equal(["", ""], Badges());

        LobbyMsgHandler.Rev.OnMessage(new Message.OnlineBuddyMsg { userKey = 31, loginDate = 100, level = 3 });
        LobbyMsgHandler.Rev.OnMessage(new Message.OnlineBuddyMsg { userKey = 32, loginDate = 101, level = 4 });
        // A notice for someone who is no buddy counts nobody.
        LobbyMsgHandler.Rev.OnMessage(new Message.OnlineBuddyMsg { userKey = 99, loginDate = 102, level = 5 });
        Assert.Equal(["2", "2"], Badges());

        // A buddy who joined a party can no longer be invited; one who signs out neither.
        LobbyMsgHandler.Rev.OnMessage(new Message.SyncOnlineStateMsg { userKey = 31, state = (int)BuddyState.PARTY, level = 3 });
        Assert.Equal(["1", "1"], Badges());
        LobbyMsgHandler.Rev.OnMessage(new Message.OfflineBuddyMsg { userKey = 32, logoutDate = 200, level = 4 });
        Assert.Equal(["", ""], Badges());
    }

    [Fact]
    public void The_invitation_button_opens_the_invitation_popup_and_the_back_key_closes_it_before_the_quit_box()
    {
        RoomManager.Instance.RemoveAllPartyMember();
        Refresh();
        var selectMode = Find("SelectMode_Button").GetComponent<TweenScale>()!;
        Assert.False(selectMode.Enabled);

        d.Click(Find("PartyPlace_Right").GetComponentInChildren<UiButton>()!);
        var popup = Find("FriendInvitePopup");
        Assert.True(Shown(popup));
        Assert.NotNull(screen.GetOpenPopup(LOBBY_POPUP_TYPE.PARTY_INVITE));

        d.Escape();
        Assert.False(Shown(popup));
        Assert.Equal(0, screen.GetOpenPopupCount());
        // The last lobby popup closing points the eye at the mode selection.
        Assert.True(selectMode.Enabled);
        Assert.False(Shown(d.Confirm.endingPopup!.SceneObject));

        d.Escape();
        Assert.True(Shown(d.Confirm.endingPopup!.SceneObject));

        d.Escape();
        d.Click(Find("PartyPlace_Left").GetComponentInChildren<UiButton>()!);
        Assert.True(Shown(popup));
        d.Click(LoginScene.Find(popup, "Close_Button")!.GetComponent<UiButton>()!);
        Assert.False(Shown(popup));
        Assert.Empty(d.Log.Errors);
    }

    [Fact]
    public void The_invitation_popup_is_drawn_over_the_lobby_it_covers()
    {
        RoomManager.Instance.RemoveAllPartyMember();
        Refresh();
        d.Click(Find("PartyPlace_Right").GetComponentInChildren<UiButton>()!);
        d.Frame();
        var popup = Find("FriendInvitePopup");
        Assert.True(Shown(popup));

        // A lobby widget drawn high in its own layer (as the reconnect box is) still stays under the popup.
        var name = LoginScene.Find(screen.SceneObject, "ChampView")!.GetComponentsInChildren<UiLabel>().First(l => l.Text.Length > 0);
        name.Depth = 40;
        d.Frame();

        var list = UiRoot.Of(popup.Transform)!.BuildDrawList();
        var texts = new List<string>();
        foreach (ref readonly var item in list.Items)
            if (item.Kind == UiDrawKind.Text && item.Text is { Length: > 0 } t) texts.Add(t);
        int message = texts.FindIndex(t => t == "Invite to your party");
        Assert.True(message >= 0, string.Join(" | ", texts));
        Assert.Contains(name.Text, texts.Take(message));
        // Nothing of the lobby behind is drawn after the popup's own texts.
        var popupTexts = popup.GetComponentsInChildren<UiLabel>().Select(l => l.Text).ToHashSet();
        Assert.All(texts.Skip(message), t => Assert.Contains(t, popupTexts));
    }

    [Fact]
    public void The_invitation_popup_opens_on_its_invite_tab_with_the_online_buddies_inside_its_box()
    {
        RoomManager.Instance.RemoveAllPartyMember();
        foreach (int key in new[] { 41, 42 })
            LobbyMsgHandler.Rev.OnMessage(new Message.BuddyListInfoMsg { userKey = key, nickName = "b" + key });
        LobbyMsgHandler.Rev.OnMessage(new Message.OnlineBuddyMsg { userKey = 41, loginDate = 100, level = 3 });
        Refresh();

        d.Click(Find("PartyPlace_Left").GetComponentInChildren<UiButton>()!);
        for (int i = 0; i < 3; i++) d.Frame();
        var popup = Find("FriendInvitePopup");
        Assert.True(Shown(popup));
        Assert.Equal("Invite", LoginScene.Find(popup, "PlayerLongTab")!.GetComponentInChildren<UiLabel>()!.Text);
        Assert.False(Shown(LoginScene.Find(popup, "InviteTab")));
        Assert.False(Shown(LoginScene.Find(popup, "PlayerPanel")));
        var panel = LoginScene.Find(popup, "InvitePanel")!;
        Assert.True(Shown(LoginScene.Find(panel, "List_Chooser")));
        // No stand-in text is left in the popup: every shown label is a real word or empty.
        Assert.DoesNotContain(popup.GetComponentsInChildren<UiLabel>(), l => l.Text.Contains("will be listed", StringComparison.Ordinal));

        // Only the online buddy is a candidate, and its row sits inside the box.
        var rows = LoginScene.Find(panel, "Candidate_List")!.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf).ToList();
        var row = Assert.Single(rows);
        Assert.Equal("b41", LoginScene.Find(row, "Name")!.GetComponent<UiLabel>()!.Text);
        var box = LoginScene.Find(popup, "Box")!.GetComponent<UiSprite>()!;
        float rowX = row.Transform.Position.X, boxX = box.Transform.Position.X;
        Assert.InRange(rowX, boxX - box.Size.X / 2, boxX + box.Size.X / 2);
        Assert.Empty(d.Log.Errors);
    }
}
