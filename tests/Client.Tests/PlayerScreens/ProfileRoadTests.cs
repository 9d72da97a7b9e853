using Client.Tests.Integration;
using Engine;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The player's profile against the local peers, clicked through the window's input: the own panel of
/// the top bar opens the information and a new icon is chosen there, a new country from the options;
/// the peer keeps both with the account, and the top bar shows the icon.
/// </summary>
public sealed class ProfileRoadTests : PeerRoadTest
{
    private readonly string data;

    public ProfileRoadTests()
    {
        data = DataFolder("profile-road-");
        peers.Lobby!.ProfileIcons.Add(2);
    }

    private int Events(string what) => peers.Lobby!.Events.Count(e => e.Contains(what, StringComparison.Ordinal));

    private static SceneObject Popup(LOBBY_POPUP_TYPE type) => MainLobbyUIHandler.Get()!.GetPopup(type)!.SceneObject;

    private static UiTexture TopBar(string name) => LoginScene.Find(LoginScene.Find(PlayerRoad.Lobby, "UserInfo"), name)!.GetComponent<UiTexture>()!;

    [Fact]
    public void A_chosen_icon_and_country_are_kept_by_the_lobby_and_reach_the_top_bar()
    {
        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Profiled");
        var user = MainUserDataManager.Instance;
        Assert.Equal(Util.GetProfileIconTexture(user.iconIdx, false), TopBar("Icon").Image);

        run.Click(LoginScene.Find(PlayerRoad.Lobby, "UserInfo")!.GetComponent<UiButton>()!);
        var info = Popup(LOBBY_POPUP_TYPE.PLAYER_INFO);
        Assert.True(info.ActiveSelf);
        Assert.Equal("Profiled", LoginScene.Find(info, "NickName")!.GetComponent<UiLabel>()!.Text);

        run.Click(PlayerRoad.Button(info, "SelectIcon_Button"));
        var icons = Popup(LOBBY_POPUP_TYPE.SELECT_PROFILEICON);
        Assert.True(icons.ActiveSelf);
        // An icon not owned shows its lock, plays its notice and asks nothing.
        var locked = LoginScene.Find(icons, "Icon_3")!;
        Assert.True(LoginScene.Find(locked, "Lock")!.ActiveSelf);
        var notice = LoginScene.Find(locked, "LockFree")!.GetComponent<UiLabel>()!;
        Assert.Equal(0f, notice.Alpha);
        run.Click(locked.GetComponent<UiButton>()!);
        run.Frame();
        Assert.True(notice.Alpha > 0.5f, $"the notice did not show: alpha {notice.Alpha}");
        Assert.Equal(0, Events("profile icon"));

        run.Click(LoginScene.Find(icons, "Icon_2")!.GetComponent<UiButton>()!);
        run.RunUntil(() => user.iconIdx == 2, "the icon answer");
        run.Frame();
        Assert.Equal(1, Events($"profile icon {user.userIdx} 2"));
        Assert.False(icons.ActiveSelf);
        Assert.Equal(Util.GetProfileIconTexture(2, false), TopBar("Icon").Image);
        Assert.Equal(Util.GetProfileIconTexture(2, false), LoginScene.Find(info, "Icon")!.GetComponent<UiTexture>()!.Image);
        // Opened again, the list marks the icon now in use.
        run.Click(PlayerRoad.Button(info, "SelectIcon_Button"));
        run.Frame();
        Assert.True(LoginScene.Find(LoginScene.Find(icons, "Icon_2"), "Selected")!.ActiveSelf);
        Assert.False(LoginScene.Find(LoginScene.Find(icons, "Icon_1"), "Selected")!.ActiveSelf);
        MainLobbyUIHandler.Get()!.ClosePopup(LOBBY_POPUP_TYPE.SELECT_PROFILEICON);
        // A redraw asked while it was closed is spent by the opening's own.
        var choice = (LobbyPopup_SelectProfileIcon)MainLobbyUIHandler.Get()!.GetPopup(LOBBY_POPUP_TYPE.SELECT_PROFILEICON)!;
        MainLobbyUIHandler.Get()!.UpdateDirtyInfo(LOBBY_POPUP_TYPE.SELECT_PROFILEICON);
        MainLobbyUIHandler.Get()!.OpenPopup(LOBBY_POPUP_TYPE.SELECT_PROFILEICON);
        Assert.False(choice.m_dirtyInfo);
        MainLobbyUIHandler.Get()!.ClosePopup(LOBBY_POPUP_TYPE.SELECT_PROFILEICON);

        MainLobbyUIHandler.Get()!.ClosePopup(LOBBY_POPUP_TYPE.PLAYER_INFO);
        run.Click(PlayerRoad.Button(PlayerRoad.Lobby, "Option_Button"));
        run.Click(PlayerRoad.Button(UIPopup_Option.Get()!.SceneObject, "Country_Button"));
        var countries = Popup(LOBBY_POPUP_TYPE.SELECT_COUNTRY);
        // Every row of the sheet has its slot, the last one too.
        Assert.Equal(T_CountryData.LIST.Count, countries.GetComponentsInChildren<UICountrySlotCom>(includeInactive: false).Count);
        Assert.NotNull(LoginScene.Find(countries, "Country_" + T_CountryData.LIST.ElementAt(T_CountryData.LIST.Count - 1)!.Country_Code));
        run.Click(LoginScene.Find(countries, "Country_DE")!.GetComponent<UiButton>()!);
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.True(box.SceneObject.ActiveSelf);
        run.Click(box.okBtn!);
        run.RunUntil(() => user.country == "DE", "the country answer");
        run.Frame();
        Assert.Equal(1, Events($"country {user.userIdx} DE"));
        Assert.True(LoginScene.Find(LoginScene.Find(countries, "Country_DE"), "Selected")!.ActiveSelf);
        Assert.Empty(run.Log.Errors);
    }

    [Theory]
    [InlineData("AQ", false)]
    [InlineData("aq", false)]
    [InlineData("DE", true)]
    public void The_unset_country_s_slot_takes_no_press_and_keeps_its_look(string code, bool pressable)
    {
        using var host = new Client.Tests.App.AppHost();
        var copy = new SceneObject("Country_" + code);
        var collider = copy.AddComponent<UiCollider>();
        var slot = copy.AddComponent<UICountrySlotCom>();
        slot.m_button = copy.AddComponent<UiButton>();
        slot.SetCountry(new CountryData { Country_Code = code }, null);
        Assert.Equal((pressable, true), (collider.Enabled, slot.m_button.Enabled));
    }

    [Fact]
    public void A_long_icon_choice_scrolls_inside_its_frame()
    {
        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Collector");
        var model = T_Profile.LIST.GetAt1(1)!;
        for (int i = 0; i < 20; i++)
        {
            var row = T_Profile.LIST.Alloc(100 + i);
            (row.isOpen, row.Icon_name, row.Texture_Icon) = (true, model.Icon_name, model.Texture_Icon);
        }
        run.Click(LoginScene.Find(PlayerRoad.Lobby, "UserInfo")!.GetComponent<UiButton>()!);
        run.Click(PlayerRoad.Button(Popup(LOBBY_POPUP_TYPE.PLAYER_INFO), "SelectIcon_Button"));
        run.Frame();
        var icons = (LobbyPopup_SelectProfileIcon)MainLobbyUIHandler.Get()!.GetPopup(LOBBY_POPUP_TYPE.SELECT_PROFILEICON)!;
        var panel = icons.mScrollView!.GetComponent<UiPanel>()!;
        UiWidget Slot(int k) => icons.m_iconSlotList[k].GetComponent<UiWidget>()!;
        Assert.True(icons.m_iconSlotList.Count > 10);
        Assert.True(panel.IsVisible(Slot(0)));
        Assert.False(panel.IsVisible(Slot(icons.m_iconSlotList.Count - 1)), "the last icon shows past the frame");

        // The wheel over the icons brings the last row into the frame.
        var root = UiRoot.Of(panel.Transform)!;
        for (int i = 0; i < 30 && !panel.IsVisible(Slot(icons.m_iconSlotList.Count - 1)); i++)
        {
            // The pointer rests on an icon in the frame, as a player's would.
            var over = icons.m_iconSlotList.Select(c => c.GetComponent<UiWidget>()!).First(w => panel.IsVisible(w.UiBounds(root).Center));
            var pixel = root.UiToScreen(over.UiBounds(root).Center);
            run.Device.Mouse = new System.Numerics.Vector2(pixel.X, run.Device.ScreenHeight - pixel.Y);
            run.Device.Wheel = -1f;
            run.Frame();
            run.Device.Wheel = 0f;
            run.Frame();
        }
        Assert.True(panel.IsVisible(Slot(icons.m_iconSlotList.Count - 1)), "the icons did not scroll");
        Assert.False(panel.IsVisible(Slot(0)));
    }

    [Fact]
    public void Options_Country_shows_the_list_in_place_of_the_options_which_come_back_when_it_closes()
    {
        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Abroad");
        run.Click(PlayerRoad.Button(PlayerRoad.Lobby, "Option_Button"));
        var options = UIPopup_Option.Get()!.SceneObject;
        Assert.True(options.ActiveInHierarchy);

        // The list is a lobby popup, drawn under every game-wide one: the options must not stay over it.
        run.Click(PlayerRoad.Button(options, "Country_Button"));
        var countries = Popup(LOBBY_POPUP_TYPE.SELECT_COUNTRY);
        Assert.True(countries.ActiveInHierarchy);
        Assert.False(options.ActiveInHierarchy, "the options popup stays over the country list");
        // The heading and the Back button stand clear of every flag, and the flags inside the frame.
        var root = UiRoot.Of(countries.Transform)!;
        UiRect Bounds(string name) => LoginScene.Find(countries, name)!.GetComponent<UiWidget>()!.UiBounds(root);
        var (frame, title, back) = (Bounds("Frame"), Bounds("Title"), Bounds("Close_Button"));
        // Every country of the sheet shows whole in the list's clip, none cut off at its foot.
        run.Frame();
        var clip = LoginScene.Find(countries, "List")!.GetComponent<UiPanel>()!;
        Assert.True(clip.HasFinalClip);
        foreach (var slot in countries.GetComponentsInChildren<UICountrySlotCom>(includeInactive: false))
        {
            var at = slot.SceneObject.GetComponent<UiWidget>()!.UiBounds(root);
            Assert.True(at.X >= clip.FinalClip.X && at.XMax <= clip.FinalClip.XMax && at.Y >= clip.FinalClip.Y && at.YMax <= clip.FinalClip.YMax,
                $"{slot.SceneObject.Name} {at} is cut by the list's clip {clip.FinalClip}");
            Assert.False(at.Overlaps(title) || at.Overlaps(back), $"{slot.SceneObject.Name} {at} lies under the heading {title} or Back {back}");
            Assert.True(at.X >= frame.X && at.XMax <= frame.XMax && at.Y >= frame.Y && at.YMax <= frame.YMax, $"{slot.SceneObject.Name} {at} leaves the frame {frame}");
        }

        run.Click(PlayerRoad.Button(countries, "Close_Button"));
        Assert.False(countries.ActiveInHierarchy);
        Assert.True(options.ActiveInHierarchy, "the options did not come back after the list");
        // A lobby that closes every popup at once does not bring the options back.
        run.Click(PlayerRoad.Button(options, "Country_Button"));
        MainLobbyUIHandler.Get()!.CloseAllPopup();
        Assert.False(options.ActiveInHierarchy);
    }

    [Fact]
    public void A_flag_slot_and_the_country_list_show_the_sheet_s_countries_and_the_list_keeps_its_choice_unsent()
    {
        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "Flagged");
        string[] codes = [.. Enumerable.Range(0, T_CountryData.LIST.Count).Select(i => T_CountryData.LIST.ElementAt(i)!.Country_Code!)];

        // A flag slot: "KO" reads as "KR"; an empty code clears the flag only; an unknown code keeps what is shown.
        var slot = UIHelper.UIPrefabLoad(CountrySelectPopupCom.LineTemplate, PlayerRoad.Lobby.Transform)!.GetComponent<CountrySlotCom>()!;
        foreach (var (code, flag, kept, row) in (ValueTuple<string, string?, string, string?>[])
                 [("KO", "KR", "KR", "KR"), ("", null, "KR", "KR"), ("DE", "DE", "DE", "DE"), ("ZZ", "DE", "DE", null)])
        {
            slot.SetCountry(code);
            Assert.Equal((flag is null ? null : CountrySlotCom.FlagOf(flag), kept, row), (slot.flagTex!.Image, slot.CountryCode, slot.countryData?.Country_Code));
            Assert.Equal(T_CountryData.LIST.GetAt1(kept)!.Country_Name.Value, slot.nameLabel!.Text);
        }
        Assert.Equal("Germany", slot.nameLabel!.Text);

        // The list: the chosen country first with its mark, then every other country in sheet order.
        var list = Templates.Instantiate("UI/Popup/CountryList", PlayerRoad.Lobby.Transform)!.GetComponent<CountrySelectPopupCom>()!;
        list.SelectedCountry = "DE";
        list.Init(null);
        list.OpenPopup();
        run.Frame();
        Assert.Equal(codes.Length, list.cellList.Count);
        Assert.Equal(["DE", .. codes.Where(c => c != "DE")], list.cellList.Select(c => c.CountryCode));
        Assert.Equal([true, .. Enumerable.Repeat(false, codes.Length - 1)], list.cellList.Select(c => c.selectBG!.ActiveSelf));
        Assert.Equal(Util.GetUILabelString("Country_windowTitle"), list.titleLabel!.Text);
        Assert.NotEqual("", list.titleLabel.Text);

        // A press on a line asks, and the answer moves the choice; nothing goes to the lobby.
        var japan = list.cellList.Single(c => c.CountryCode == "JP");
        run.Click(japan.GetComponent<UiButton>()!);
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        Assert.True(box.SceneObject.ActiveSelf);
        run.Click(box.okBtn!);
        Assert.Equal("JP", list.SelectedCountry);
        list.UpdateCell();
        Assert.Equal("JP", list.cellList[0].CountryCode);
        Assert.True(list.cellList[0].selectBG!.ActiveSelf);
        // With no choice the first line shows no flag, and the last country finds no line.
        list.SelectedCountry = "";
        list.UpdateCell();
        Assert.Null(list.cellList[0].flagTex!.Image);
        Assert.Equal(codes[^2], list.cellList[^1].CountryCode);
        run.Frame();
        Assert.Equal(0, Events("country "));

        run.Click(LoginScene.Find(list.SceneObject, "Close_Button")!.GetComponent<UiButton>()!);
        Assert.False(list.SceneObject.ActiveSelf);
        Assert.False(list.ClosePopup());
        Assert.Empty(run.Log.Errors);
    }
}
