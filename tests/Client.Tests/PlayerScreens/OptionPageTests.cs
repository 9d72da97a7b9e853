using Engine;
using Engine.UI;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// Every option page changed with the mouse through the window's input: the value is stored at the
/// press, applied where it has an effect, and after a restart read back, applied again and shown again.
/// </summary>
public sealed class OptionPageTests : IDisposable
{
    private readonly OptionsHost h = new();

    public void Dispose() => h.Dispose();

    private static SoundManager Sound => SoundManager.Instance;

    // Page button (empty: the popup itself), the control pressed, and what the next run must find.
    public static TheoryData<string, string, Func<OptionManager, bool>> Switches => new()
    {
        { "", "Bgm/Button_Right", o => !o.GetBGMSoundOption() && Sound.MuteBGM },
        { "", "FxSound/Button_Right", o => !o.GetEffectSoundOption() },
        { "Control_Button", "Page_Control/BushAutoAttack/Button_Right", o => !o.GetUseInBushAutoAttack() && !o.UseInBushAutoAttack },
        { "Control_Button", "Page_Control/ObjectAutoAttack/Button_Right", o => !o.GetUseNeutralAutoAttackOption() },
        { "Control_Button", "Page_Control/CameraShake/Button_Right", o => !o.UseIngameCameraShake },
        { "Control_Button", "Page_Control/Control_PC/CameraFixedView/Button_Right", o => o.GetNonFollowUserCamOption() },
        { "Control_Button", "Page_Control/GraphicGroup/Graphic_03", o => o.GetOptimizeLevel() == OptionManager.OptimizeOptionLevel.Low },
        { "Control_Button", "Page_Control/TargetGroup/Target_01", o => o.GetSelectTargetOption() == OptionManager.TargetSelectOption.LowHpRatio },
        { "Control_Button", "Page_Control/FPSGroup/FPS_01", o => o.GetFPSOption() == 30 && EngineLoop.Current.Time.TargetFrameRate == 30 },
        { "Graphic_Button", "Page_Graphic/AttackRange/Button_Right", o => !o.GetAttackRangeOption() },
        // On the desktop host the switch shows the window, which the test host opens windowed; the touch scheme's
        // switch too sends the window to full screen.
        { "Graphic_Button", "Page_Graphic/FullScreen/Button_Left", o => o.GetGameFullScreen() && EngineLoop.Current.Screen.FullScreen },
        { "Graphic_Button", "Page_Graphic/GraphicGroup/Graphic_02", o => o.GetOptimizeLevel() == OptionManager.OptimizeOptionLevel.Medium },
        { "InGame_Button", "Page_InGame/ItemShow/Button_Right", o => !o.GetItemShow() },
        { "InGame_Button", "Page_InGame/ItemRecommand/Button_Right", o => !o.GetInGameItemRecommands() },
        { "InGame_Button", "Page_InGame/InGame_PC/MinimapTouchMove/Button_Right", o => !o.GetMinimapTouchMove() },
        { "InGame_Button", "Page_InGame/InGame_PC/MouseTooltip/Button_Right", o => !o.GetUseIngameToolTip() },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_pressed_switch_is_stored_applied_and_shown_again_after_a_restart(string page, string control, Func<OptionManager, bool> kept)
    {
        // A row of a desktop panel shows in the mouse-and-keys scheme only.
        bool desktop = control.Contains("_PC/", StringComparison.Ordinal);
        Util.StartControlScheme(desktopByDefault: desktop);
        h.Open();
        if (page.Length > 0) h.Click(page);
        h.Click(control);
        var toggle = h.Find(control).GetComponent<UiToggle>()!;
        Assert.True(toggle.Value);

        h.Ui.Popups.ClosePopup(POPUP_TYPE.OPTION);
        var next = h.Restart();
        Assert.True(kept(next));

        Util.StartControlScheme(desktopByDefault: desktop);
        h.Open();
        if (page.Length > 0) h.Click(page);
        Assert.True(toggle.Value);
        Assert.True(kept(OptionManager.Instance));
    }

    public static TheoryData<string, string, Func<OptionManager, float>, Func<float>?> Sliders => new()
    {
        { "Control_Button", "Page_Control/SkillPadSens", o => o.GetSkillPadSensOption(), null },
        { "Control_Button", "Page_Control/CameraSens", o => o.GetCameraSensOption(), null },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void A_slider_shows_its_share_in_per_cent_and_keeps_it_across_a_restart(string page, string row, Func<OptionManager, float> stored, Func<float>? applied)
    {
        h.Open();
        if (page.Length > 0) h.Click(page);
        h.Slide(row + "/Slider", 0.25f);
        float value = stored(OptionManager.Instance);
        Assert.InRange(value, 0.2f, 0.3f);
        Assert.Equal(IOptionPage.Percent(value), h.Find(row + "/Value").GetComponent<UiLabel>()!.Text);
        if (applied is not null) Assert.Equal(value, applied(), 3);

        h.Ui.Popups.ClosePopup(POPUP_TYPE.OPTION);
        var next = h.Restart();
        Assert.Equal(value, stored(next), 3);
        if (applied is not null) Assert.Equal(value, applied(), 3);
        h.Open();
        if (page.Length > 0) h.Click(page);
        Assert.Equal(value, h.Find(row + "/Slider").GetComponent<UiSlider>()!.Value, 3);
    }

    [Theory]
    [InlineData(0.3f, "30%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void Shares_read_as_whole_per_cents(float value, string text) => Assert.Equal(text, IOptionPage.Percent(value));

    [Fact]
    public void The_key_panel_s_home_hides_the_panel_and_leaves_the_options_open()
    {
        h.Open();
        h.Click("Control_Button");
        h.Click("Page_Control/KeySetting_Button");
        Assert.True(h.Find("Page_Control/KeySetting").ActiveSelf);
        h.Click("Page_Control/KeySetting/Home_Button");
        Assert.False(h.Find("Page_Control/KeySetting").ActiveSelf);
        Assert.NotNull(h.Ui.Popups.GetOpenPopup(POPUP_TYPE.OPTION));
        Assert.True(h.Find("Page_Control").ActiveSelf);
    }

    [Fact]
    public void Opening_stores_the_sound_switches_unchanged_and_the_back_key_closes_the_popup_over_an_open_page()
    {
        OptionManager.Instance.SetBGMSoundOption(false);
        h.Open();
        Assert.False(OptionManager.Instance.GetBGMSoundOption());
        Assert.True(h.Find("Bgm/Button_Right").GetComponent<UiToggle>()!.Value);

        h.Click("Control_Button");
        Assert.True(h.Find("Page_Control").ActiveSelf);
        // The back key closes the popup itself, open page and all.
        Assert.True(h.Ui.Popups.CloseLastPopup());
        Assert.Null(h.Ui.Popups.GetOpenPopup(POPUP_TYPE.OPTION));
    }

    [Fact]
    public void A_frame_rate_above_thirty_takes_effect_at_once_and_tells_so()
    {
        h.Open();
        h.Click("Control_Button");
        h.Click("Page_Control/FPSGroup/FPS_01");
        Assert.False(h.Ui.Confirm.commonConfirmCom!.SceneObject.ActiveSelf);
        h.Click("Page_Control/FPSGroup/FPS_03");
        Assert.Equal(50, EngineLoop.Current.Time.TargetFrameRate);
        Assert.True(h.Ui.Confirm.commonConfirmCom!.SceneObject.ActiveSelf);
    }

    // The control page's scheme switch: a press changes the scheme at once and stores it, and the stored choice
    // outlives the host's own default at the next start; only the command line's touch choice overrides it.
    [Fact]
    public void The_control_scheme_switch_applies_at_once_and_wins_over_the_host_default_next_start()
    {
        Util.StartControlScheme(desktopByDefault: true);
        Assert.True(Util.IsWindowsMode);
        h.Open();
        h.Click("Control_Button");
        Assert.True(h.Find("Page_Control/ControlScheme/Button_Left").GetComponent<UiToggle>()!.Value);

        h.Click("Page_Control/ControlScheme/Button_Right");
        Assert.False(Util.IsWindowsMode);
        Assert.True(Util.IsMobileMode);
        Assert.False(OptionManager.Instance.IsTouchControl);
        Assert.True(OptionManager.Instance.IsAttackButtonMode);

        h.Ui.Popups.ClosePopup(POPUP_TYPE.OPTION);
        h.Restart();
        Util.StartControlScheme(desktopByDefault: true);
        Assert.False(Util.IsWindowsMode);

        h.Open();
        h.Click("Control_Button");
        Assert.True(h.Find("Page_Control/ControlScheme/Button_Right").GetComponent<UiToggle>()!.Value);
        h.Click("Page_Control/ControlScheme/Button_Left");
        Assert.True(Util.IsWindowsMode);
        h.Restart();
        Util.StartControlScheme(desktopByDefault: false);
        Assert.True(Util.IsWindowsMode);
        Util.StartControlScheme(desktopByDefault: true, forceTouch: true);
        Assert.False(Util.IsWindowsMode);
    }

    // In battle the lobby-only page buttons are hidden and the others close up in their order, filling the first
    // cells of the lobby's grid; back in the lobby every button has its own cell again.
    [Fact]
    public void The_page_buttons_close_up_over_the_hidden_lobby_only_buttons()
    {
        string[] all = ["Control_Button", "Graphic_Button", "InGame_Button", "Language_Button", "Country_Button", "GameInfo_Button", "MakePeople_Button", "Tutorial_Button"];
        string[] inBattle = ["Control_Button", "Graphic_Button", "InGame_Button", "GameInfo_Button"];
        var lobby = new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        h.Open();
        var cells = Places(all);
        Assert.Equal(all.Length, cells.Distinct().Count());
        h.Ui.Popups.ClosePopup(POPUP_TYPE.OPTION);

        SceneObject.DestroyImmediate(lobby.SceneObject);
        h.Open();
        Assert.Equal(all.Except(inBattle), all.Where(n => !h.Find(n).ActiveInHierarchy));
        Assert.Equal(cells.Take(inBattle.Length), Places(inBattle));
        h.Ui.Popups.ClosePopup(POPUP_TYPE.OPTION);

        new SceneObject("Lobby").AddComponent<MainLobbyUIHandler>();
        h.Open();
        Assert.Equal(cells, Places(all));
    }

    private List<(float, float)> Places(string[] buttons)
    {
        var root = UiRoot.Of(h.Popup.Transform)!;
        root.Refresh();
        return buttons.Select(n => h.Find(n).GetComponent<UiWidget>()!.UiBounds(root)).Select(b => (b.X, b.Y)).ToList();
    }

    // A group's caption stands above its row of buttons, clear of them: the glyphs of a caption that runs onto the
    // buttons are cut by them.
    [Theory]
    [InlineData("Page_Control/GraphicGroup")]
    [InlineData("Page_Control/TargetGroup")]
    [InlineData("Page_Control/FPSGroup")]
    [InlineData("Page_Graphic/GraphicGroup")]
    [InlineData("Page_Graphic/FPSGroup")]
    public void A_group_caption_stands_clear_of_its_buttons(string group)
    {
        h.Open();
        h.Click(group.StartsWith("Page_Control", StringComparison.Ordinal) ? "Control_Button" : "Graphic_Button");
        var root = UiRoot.Of(h.Popup.Transform)!;
        root.Refresh();
        var label = h.Find(group + "/Caption").GetComponent<UiLabel>()!;
        // The printed line stands centred in the label's box.
        float bottom = label.UiBounds(root).Center.Y - label.PrintedHeight / 2f;
        foreach (var button in h.Find(group).Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<UiToggle>() is not null))
        {
            var rect = button.GetComponent<UiWidget>()!.UiBounds(root);
            Assert.True(bottom >= rect.YMax, $"{group}'s caption \"{label.Text}\" reaches down to {bottom}, onto {button.Name} (top {rect.YMax})");
        }
    }

    // Every On / Off pair a page shows has one of its two states marked when the page opens, in both schemes: the
    // spells' smart casting, which no page stores, shows the On the battle's spell buttons play by.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_shown_on_off_pair_has_one_state_marked_when_its_page_opens(bool desktop)
    {
        Util.StartControlScheme(desktopByDefault: desktop);
        h.Open();
        var faults = new List<string>();
        foreach (var page in new[] { "Control_Button", "Graphic_Button", "InGame_Button" })
        {
            h.Click(page);
            string shown = "Page_" + page[..page.IndexOf('_')];
            foreach (var left in h.Find(shown).GetComponentsInChildren<UiToggle>().Where(t => t.SceneObject.Name == "Button_Left"))
            {
                var row = left.SceneObject.Transform.Parent!;
                if (row.Find("Button_Right")?.SceneObject.GetComponent<UiToggle>() is not { } right || !left.SceneObject.ActiveInHierarchy) continue;
                if (left.Value == right.Value) faults.Add($"{shown}/{row.SceneObject.Name}: On {left.Value}, Off {right.Value}");
            }
            h.Click(shown + "/Close_Button");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        h.Click("InGame_Button");
        Assert.All(new[] { "SmartKeySpell1", "SmartKeySpell2" }, row => Assert.True(h.Find($"Page_InGame/{row}/Button_Left").GetComponent<UiToggle>()!.Value, row));
    }

    // Each page with scheme rows shows the rows of the scheme in use and hides the other scheme's: the free camera,
    // the two resolutions, the minimap's touch move and the mouse tooltips belong to mouse and keys,
    // the movement pad and the champion picker to touch; full screen stands in both on the desktop host.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_shows_the_rows_of_the_scheme_in_use_only(bool desktop)
    {
        Util.StartControlScheme(desktopByDefault: desktop);
        string[] desktopRows = ["Page_Control/Control_PC/CameraFixedView", "Page_Graphic/Graphic_PC/IngameResolution_Button",
            "Page_Graphic/Graphic_PC/LobbyResolution_Button", "Page_InGame/InGame_PC/MinimapTouchMove", "Page_InGame/InGame_PC/MouseTooltip"];
        string[] touchRows = ["Page_Control/Control_Mobile/MovePadFixed", "Page_Control/Control_Mobile/SelectChamp"];
        string[] bothRows = ["Page_Control/ControlScheme", "Page_Control/BushAutoAttack", "Page_Graphic/AttackRange", "Page_Graphic/FullScreen", "Page_InGame/ItemShow"];
        h.Open();
        foreach (var page in new[] { "Control_Button", "Graphic_Button", "InGame_Button" })
        {
            h.Click(page);
            string shown = "Page_" + page[..page.IndexOf('_')];
            Assert.All(desktopRows.Where(r => r.StartsWith(shown + "/", StringComparison.Ordinal)), r => Assert.Equal(desktop, h.Find(r).ActiveInHierarchy));
            Assert.All(touchRows.Where(r => r.StartsWith(shown + "/", StringComparison.Ordinal)), r => Assert.Equal(!desktop, h.Find(r).ActiveInHierarchy));
            Assert.All(bothRows.Where(r => r.StartsWith(shown + "/", StringComparison.Ordinal)), r => Assert.True(h.Find(r).ActiveInHierarchy));
            h.Click(shown + "/Close_Button");
        }
        var control = h.Popup.m_pageList.OfType<OptionPage_Control>().Single();
        var graphic = h.Popup.m_pageList.OfType<OptionPage_Graphic>().Single();
        var ingame = h.Popup.m_pageList.OfType<OptionPage_InGame>().Single();
        Assert.Equal(["Control_PC", "Control_Mobile", "Graphic_PC", "Graphic_Mobile", "InGame_PC", "InGame_Mobile"],
            new[] { control.m_control_PC, control.m_control_Mobile, graphic.m_graphic_PC, graphic.m_graphic_Mobile, ingame.m_ingame_PC, ingame.m_ingame_Mobile }
                .Select(o => o?.Name));
    }

    // The touch scheme's own switches appear once the scheme is touch; each press is stored at once, the pad's
    // option being the floating pad (the switch shows the fixed one), and a reopened page shows what is stored.
    [Fact]
    public void The_touch_switches_show_in_the_touch_scheme_and_store_the_pad_and_the_champion_targets()
    {
        Util.StartControlScheme(desktopByDefault: true);
        h.Open();
        h.Click("Control_Button");
        Assert.False(h.Find("Page_Control/Control_Mobile").ActiveInHierarchy);

        h.Click("Page_Control/ControlScheme/Button_Right");
        Assert.True(h.Find("Page_Control/Control_Mobile").ActiveInHierarchy);
        Assert.True(OptionManager.Instance.GetFloatingPadOption());
        Assert.True(h.Find("Page_Control/Control_Mobile/MovePadFixed/Button_Right").GetComponent<UiToggle>()!.Value);

        h.Click("Page_Control/Control_Mobile/MovePadFixed/Button_Left");
        Assert.False(OptionManager.Instance.GetFloatingPadOption());
        h.Click("Page_Control/Control_Mobile/SelectChamp/Button_Left");
        Assert.True(OptionManager.Instance.GetSelectChampOption());

        h.Ui.Popups.ClosePopup(POPUP_TYPE.OPTION);
        var next = h.Restart();
        Assert.False(next.GetFloatingPadOption());
        Assert.True(next.GetSelectChampOption());
        Util.StartControlScheme(desktopByDefault: true);
        h.Open();
        h.Click("Control_Button");
        Assert.True(h.Find("Page_Control/Control_Mobile/MovePadFixed/Button_Left").GetComponent<UiToggle>()!.Value);
        h.Click("Page_Control/Control_Mobile/SelectChamp/Button_Right");
        Assert.False(OptionManager.Instance.GetSelectChampOption());
        h.Click("Page_Control/ControlScheme/Button_Left");
    }

    // The main champion's level-1 rows decide, outside a battle, which skills offer auto-targeting: a skill aimed at a
    // point that shoots toward a target does; a targeting skill, a skill shot the way the champion faces, and a slot
    // without a row do not, and their toggles are hidden, off and deaf while their stored choice stays.
    [Fact]
    public void Only_a_point_aimed_skill_shot_toward_a_target_offers_auto_targeting()
    {
        var user = MainUserDataManager.Instance;
        user.nMainChampIdx = 300;
        user.MainChampName = "Sion";
        T_EntitySkinData.LIST.Alloc(300).skillBaseIndices.AddRange([(SKILL_GROUP)7, (SKILL_GROUP)8, (SKILL_GROUP)9]);
        void Row(int group, SKILL_SLOT slot, TARGETING_TYPE targeting, SHOT_DIRECTION_TYPE direction)
        {
            var row = T_SkillTableData.LIST.Alloc(FrameworkUtil.MakeSkillTableID((SKILL_GROUP)group, 1, 1));
            (row.slotIndex, row.isTargeting, row.soCastingDirectionType) = (slot, targeting, direction);
        }
        Row(7, SKILL_SLOT.SLOT_1, TARGETING_TYPE.TARGET, SHOT_DIRECTION_TYPE.TARGET);
        Row(8, SKILL_SLOT.SLOT_2, TARGETING_TYPE.NONE, SHOT_DIRECTION_TYPE.TARGET);
        Row(9, SKILL_SLOT.SLOT_3, TARGETING_TYPE.NONE, SHOT_DIRECTION_TYPE.FACING_DIRECTION);
        var options = OptionManager.Instance;
        for (int i = 0; i < 3; i++) { options.SetSmartSkillOption("Sion", i, true); options.SetSmartSkillAutoTargetOption("Sion", i, true); }

        h.Open();
        h.Click("InGame_Button");
        UiToggle Auto(string row) => h.Find("Page_InGame/" + row + "/AutoTarget").GetComponent<UiToggle>()!;
        foreach (var row in new[] { "SmartKeySkill1", "SmartKeySkill3", "SmartKeySpell1", "SmartKeySpell2" })
        {
            var toggle = Auto(row);
            Assert.False(toggle.SceneObject.ActiveSelf, row + " offers auto-targeting");
            Assert.False(toggle.Value || toggle.InputEnabled, row);
        }
        Assert.True(Auto("SmartKeySkill2") is { Value: true, InputEnabled: true, SceneObject.ActiveSelf: true });
        Assert.True(options.GetSmartSkillAutoTargetOption("Sion", 0) && options.GetSmartSkillAutoTargetOption("Sion", 2));

        h.Click("Page_InGame/SmartKeySkill2/AutoTarget");
        Assert.False(options.GetSmartSkillAutoTargetOption("Sion", 1));

        // With smart casting off, the cover is drawn over a shown toggle only, and inside the page's frame.
        foreach (var row in new[] { "SmartKeySkill1", "SmartKeySkill2", "SmartKeySkill3" }) h.Click($"Page_InGame/{row}/Button_Right");
        var root = UiRoot.Of(h.Popup.SceneObject.Transform)!;
        var frame = h.Find("Page_InGame/Cover").GetComponent<UiWidget>()!.UiBounds(root);
        foreach (var (row, shown) in new[] { ("SmartKeySkill1", false), ("SmartKeySkill2", true), ("SmartKeySkill3", false) })
        {
            var cover = h.Find($"Page_InGame/{row}/Cover");
            Assert.True(cover.ActiveInHierarchy == shown, $"{row}: the cover is {(cover.ActiveInHierarchy ? "drawn" : "hidden")}");
            var at = cover.GetComponent<UiWidget>()!.UiBounds(root);
            Assert.True(at.X >= frame.X + 8 && at.XMax <= frame.XMax - 8, $"{row}: the cover {at} is not inside the frame {frame}");
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 22242)]
    [InlineData(false, 22242)]
    public void A_platform_link_answer_reaches_only_an_open_option_popup(bool open, int result)
    {
        OptionManager.Instance.SetLastLoginPlatformInfo((int)PlatformCode.Guest);
        h.Open();
        h.Popup.Check_ConnectAccount(PlatformCode.GooglePlay);
        h.Ui.Confirm.ConfirmPopup(false);
        if (!open) h.Ui.Popups.ClosePopup(POPUP_TYPE.OPTION);

        Assert.True(Client.Net.LobbyMsgHandler.Rev.OnMessage(new Message.PlatformChangeGuestMsg { result = result }));

        var box = h.Ui.Confirm.commonConfirmCom!.SceneObject;
        Assert.Equal(open, box.ActiveSelf);
        // Only a linked account becomes the next start's platform.
        Assert.Equal(open && result == 0 ? (int)PlatformCode.GooglePlay : (int)PlatformCode.Guest, OptionManager.Instance.GetLastLoginPlatformInfo());
    }
}
