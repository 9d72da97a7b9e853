/*
 * Checks the HUD root's controls, mostly on a HUD that BuildHud makes from its template without a
 * battle; the drag guard test starts the offline battle because it needs a champion that lives and
 * then dies. Controls are reached through the handler's fields or by object name, driven by taps
 * or direct calls, and judged by active flags, bounds and texts. Options, the windows mode and the
 * current HUD are shared static state, so a test sets an option before the build that has to show
 * it. A test that needs a second HUD destroys the first one's root object and runs a frame before
 * building again.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Root = Client.Hud.InGamePlayUIHandler;

namespace Client.Tests.Battle.Hud;

/// <summary>
/// The HUD root's own widgets: the skill-information button, the game-guide switch with its off mark, the
/// interface-size pivots of the corner controls, the drag guard, and the player card's statistics rows and fold-out view.
/// </summary>
public sealed class HudRootWidgetTests : HudTest
{
    [Fact]
    public void The_skill_info_button_opens_the_stat_and_skill_popup_and_leaves_it_open()
    {
        var hud = BuildHud(GameType.MOBA);
        var info = hud.inGameUserInfo!.SceneObject;
        Assert.Same(info, hud.m_userDetailInfo);
        // The score popup is opened first so that the later check can tell a button that only
        // shows its own popup from one that also closes others.
        hud.PopUpClick(hud.ScorePopup);
        Assert.True(hud.ScorePopup!.ActiveSelf);
        Tap(hud.btnSkillInfo!);
        Assert.True(info.ActiveSelf);
        Assert.True(hud.ScorePopup.ActiveSelf, "the button closed the score popup");
        Assert.True(hud.inGameUserInfo.m_skillInfo!.ActiveSelf, "it opens on the skill tab");
        // The second call arrives while the popup is already open; a toggle would close it here.
        hud.OnClick_SkillStatInfo();
        Assert.True(info.ActiveSelf, "the button shows the popup; it does not toggle it");
    }

    [Fact]
    public void The_auto_chess_screen_takes_the_skill_info_button_away()
    {
        var hud = BuildHud(GameType.BRASKCHESS);
        Assert.NotNull(hud.btnSkillInfo);
        // ActiveInHierarchy is read rather than ActiveSelf, so the check holds whether the button
        // itself or one of its parents is switched off.
        Assert.False(hud.btnSkillInfo!.ActiveInHierarchy);
    }

    [Fact]
    public void The_option_box_carries_its_marker_and_holds_the_guide_switch()
    {
        var hud = BuildHud(GameType.MOBA);
        // Single fails on none and on two alike, so this also pins that the HUD carries exactly
        // one option box.
        var box = Assert.Single(hud.SceneObject.GetComponentsInChildren<InGameOptionBoxCom>(true));
        Assert.Same(hud.OptionButtons, box.SceneObject);
        Assert.True(HudWidgets.Button(box.SceneObject, "GuideOnOff_Button") is not null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guide_switch_flips_the_stored_option_and_its_mark_shows_exactly_while_the_guide_is_off(bool startsOn)
    {
        // The option is stored before the build because the mark is checked before any tap.
        // Starting with true, the mark is hidden; the first tap stores false and shows it, the
        // second stores true and hides it again.
        OptionManager.Instance.SetGameGuide(startsOn);
        var hud = BuildHud(GameType.MOBA);
        var mark = hud.m_guildOff!;
        Assert.Equal(!startsOn, mark.ActiveSelf);

        var button = HudWidgets.Button(hud.SceneObject, "GuideOnOff_Button")!;
        Tap(button);
        Assert.Equal(!startsOn, OptionManager.Instance.GetGameGuide()); // read back from the store
        Assert.Equal(startsOn, mark.ActiveSelf);
        Tap(button);
        Assert.Equal(startsOn, OptionManager.Instance.GetGameGuide());
        Assert.Equal(!startsOn, mark.ActiveSelf);
    }

    [Fact]
    public void A_smaller_interface_shrinks_the_corner_controls_toward_their_own_corner()
    {
        // ToDictionary measures at once, so the full-size bounds are already held when the next
        // line destroys the HUD they came from.
        var full = Controls(BuildHud(GameType.MOBA));
        SceneObject.Destroy(Hud.SceneObject.Transform.Root.SceneObject);
        Host.Frame();

        OptionManager.Instance.SetUIScaleOption(0.6f);
        var hud = BuildHud(GameType.MOBA);
        Assert.Equal(2, hud.uiParents.Count);
        var small = Controls(hud);
        foreach (var (name, corner) in new[] { ("Skill1", new Vector2(640, -360)), ("Pad", new Vector2(-640, -360)) })
        {
            var before = full[name];
            var after = small[name];
            // Scaling toward a corner shortens the distance to it and leaves the corner fixed. For
            // the corner (640, -360), a centre at (540, -260) lies (-100, 100) away, so at 0.6 it
            // is expected at (580, -300).
            var expected = corner + (before.Center - corner) * 0.6f;
            Assert.True(Vector2.Distance(expected, after.Center) < 0.5f, $"{name}: {after.Center}, expected {expected}");
            Assert.Equal(before.Width * 0.6f, after.Width, 0.5f);
        }
    }

    private static Dictionary<string, UiRect> Controls(InGamePlayUIHandler hud)
    {
        // The root is refreshed before measuring so that the bounds reflect the current layout.
        // Each name maps to the bounds of the first widget found at or below that object, in the
        // root's coordinates; a missing name throws.
        var root = UiRoot.Of(hud.Transform)!;
        root.Refresh();
        return new[] { "Skill1", "Pad" }.ToDictionary(n => n, n => HudWidgets.Find(hud.SceneObject, n)!.GetComponentInChildren<UiWidget>()!.UiBounds(root));
    }

    [Fact]
    public void The_card_s_fold_button_slides_the_ability_view_out_with_today_s_values_and_back_in_out_of_sight()
    {
        var hud = BuildHud(GameType.MOBA);
        var card = hud.mainPlayerInfoCom!;
        var view = card.abilityView!.SceneObject;
        Assert.False(view.ActiveSelf);
        Assert.True(card.iconDown!.ActiveSelf && !card.iconUp!.ActiveSelf, "folded in, the card offers to fold out");
        // The champion becomes the main actor before the tap, so the view has values to read when
        // it folds out.
        var me = StatusChampion();
        // The ability holds the chance in hundredths of a percent: 12.5 is stored as 1250 and must
        // be printed as "12.5%".
        me.Ability.data.criticalProbability = (12.5f) * 100f;

        var button = HudWidgets.Button(hud.SceneObject, "PlayerInfo_Button")!;
        Tap(button);
        // Thirty frames let the slide finish; the next checks compare with the tween's exact end
        // position, so a slide still under way would fail.
        Host.Frame(30);
        Assert.True(view.ActiveSelf && card.isShow);
        Assert.Equal(card.tween!.To, view.Transform.LocalPosition);
        Assert.True(card.iconUp!.ActiveSelf && !card.iconDown.ActiveSelf);
        Assert.Equal("12.5%", HudWidgets.Label(view, "Critical")!.Text);

        Tap(button);
        Host.Frame(30);
        Assert.False(card.isShow);
        Assert.False(view.ActiveSelf, "folded in, the view is switched off");
        // The view must rest at the tween's start as well as be switched off, so the next fold-out
        // begins from the right place.
        Assert.Equal(card.tween.From, view.Transform.LocalPosition);
        Assert.True(card.iconDown.ActiveSelf && !card.iconUp.ActiveSelf);
    }

    // A local champion the stats page has a level row for.
    private ActorCom StatusChampion()
    {
        // The sheets must be loaded first, since the next line takes its key from the level
        // table's first row.
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        // The key packs the champion and the level as champion * 100 + level, and is split below
        // by / 100 and % 100. A key of 1203, for example, gives champion 12 at level 3. Taking an
        // existing key ensures that the stats page finds a row.
        int id = T_InGameLevelAbility.LIST.ElementAt(0)!.GetKey1();
        var obj = new SceneObject("me");
        var unit = obj.AddComponent<ActorCom>();
        unit.ObjectID = 1;
        unit.teamID = TeamID.Blue;
        unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature, entityTableID = (CHAMP_TYPE)(id / 100) };
        unit.entitySkinData = new EntitySkinData();
        unit.Ability.inGameLevel = id % 100;
        BattleManager.Instance.MainActor = unit;
        return unit;
    }

    [Fact]
    public void The_tutorial_hides_the_card_s_statistics_rows_and_keeps_the_card()
    {
        var hud = BuildHud(GameType.TUTORIAL);
        var rows = hud.m_mobaUI!.m_playerStatInfo!;
        Assert.Same(HudWidgets.Find(hud.playerStatusPanel, "PlayerStatInfo"), rows);
        Assert.False(rows.ActiveSelf);
        Assert.True(hud.playerStatusPanel!.ActiveSelf);
        // The label is hidden through its parent rows, which is why the whole hierarchy is asked
        // and not the label's own flag.
        Assert.False(hud.mainPlayerInfoCom!.attack_lbl!.SceneObject.ActiveInHierarchy);
        // Building the lane HUD afterwards shows that the rows' state follows the game type and is
        // not fixed in the template.
        var lane = BuildLaneAgain();
        Assert.True(lane.m_mobaUI!.m_playerStatInfo!.ActiveSelf);
    }

    private InGamePlayUIHandler BuildLaneAgain()
    {
        // Destroys the whole tree from the topmost object, not just the handler, and runs a frame
        // before the new build. References to the earlier HUD must not be used after this call.
        SceneObject.Destroy(Hud.SceneObject.Transform.Root.SceneObject);
        Host.Frame();
        return BuildHud(GameType.MOBA);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drag_guard_holds_the_skill_corner_while_the_champion_lives_and_only_in_the_touch_scheme(bool desktop)
    {
        // The mode is set before the battle builds its HUD, and the finally block puts it back to
        // false because the flag is static and would carry over into other tests.
        Util.TestWindowsMode = desktop;
        try
        {
            StartBattle();
            Host.Frame(3);
            var guard = Hud.m_camMoveUnTouchArea!;
            Assert.Equal(!desktop, guard.ActiveSelf);
            // A press on the guard where no button lies is over the HUD: the camera does not take it as a drag.
            var root = UiRoot.Of(guard.Transform)!;
            root.Refresh();
            var corner = guard.GetComponent<UiWidget>()!.UiBounds(root);
            // Four units in from the corner on both axes keeps the point inside the guard's
            // bounds; it is then converted from root to screen coordinates, which the touch query
            // expects.
            var spot = root.UiToScreen(new Vector2(corner.X + 4, corner.YMax - 4));
            Assert.Equal(!desktop, UIHelper.IsTouchOverUIAt(0, spot));

            Me.FSM!.Transition(DeadState.Create(Me.Transform.Position, Me.Transform.Forward, 0, false));
            Host.Frame(2);
            Assert.False(guard.ActiveSelf, "a dead champion's player may drag the camera anywhere");
            // The same spot is asked again, so in the touch scheme the changed answer comes from
            // the guard going away and not from another position.
            Assert.False(UIHelper.IsTouchOverUIAt(0, spot));
        }
        finally { Util.TestWindowsMode = false; }
    }

    [Fact]
    public void Closing_the_top_popup_takes_the_training_options_first_then_the_full_chat_then_a_popup_panel()
    {
        var hud = BuildHud(GameType.TRAINING);
        var training = TrainingInGameOption.Current!;
        var info = hud.inGameUserInfo!.SceneObject;
        var chat = hud.chatUI!;
        training.OnOpenPopup();
        hud.PopUpClick(info);
        Host.Frame();
        // The full chat is one of the popup panels: it takes the open panel's place.
        chat.OnOpenChat();
        Host.Frame();
        Assert.True(training.IsPopupOpen && !info.ActiveSelf && !chat.IsLineView);

        // Each call closes one layer and returns true if it closed something. The chat is still
        // open after this one, which proves the order.
        Assert.True(hud.ClosePopup());
        Assert.False(training.IsPopupOpen);
        Assert.True(training.optionIcon!.ActiveSelf, "the training options' icon comes back");
        Assert.False(chat.IsLineView);

        Assert.True(hud.ClosePopup());
        Assert.True(chat.IsLineView);
        Assert.False(chat.mInput!.IsSelected);

        // The information panel has to be opened again, because opening the chat closed it
        // earlier.
        hud.PopUpClick(info);
        Assert.True(hud.ClosePopup());
        Assert.False(info.ActiveSelf);
        Assert.False(hud.ClosePopup(), "nothing was left to close");
    }

    [Theory]
    [InlineData(PlayGUI_ID.Chatting)]
    [InlineData(PlayGUI_ID.MinimapInfoIcon)]
    public void The_chat_box_and_the_minimap_s_information_button_go_and_come_back_by_their_element_id(PlayGUI_ID id)
    {
        var hud = BuildHud(GameType.MOBA);
        var element = id == PlayGUI_ID.Chatting ? hud.chatUI!.SceneObject : HudWidgets.Find(hud.minimapObject, "InfoButton")!;
        Assert.True(element.ActiveSelf);
        hud.ShowGUI(id, false, true);
        Assert.False(element.ActiveSelf);
        // The one-line view is checked by its own flag, so hiding only the chat box's object would
        // not be enough.
        if (id == PlayGUI_ID.Chatting) Assert.False(hud.lineChatObj!.ActiveSelf, "the one-line view stays on");
        hud.ShowGUI(id, true, true);
        Assert.True(element.ActiveSelf);
        if (id == PlayGUI_ID.Chatting) Assert.True(hud.lineChatObj!.ActiveSelf);
    }
}
