/*
 * Checks what the player's HUD panels show for given battle state: ping, stats, popups, buffs,
 * cool times and the recall tip. Most tests build the HUD from its template and then make a bare
 * champion the main actor, since the panels read their numbers from that actor. They call the
 * panel's update or popup method, let host frames run where layout or animation needs them, and
 * read the widgets' text, colour, bounds or active flag. The tests that need live input or a real
 * unit start a battle and tap buttons instead. Pure formatting rules are tested on static methods
 * without a HUD.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Hud;

/// <summary>The player's panels, the ping indicator, the buff row and the stats page, on the HUD built from its template.</summary>
public sealed class StatusPanelTests : HudTest
{
    /// <summary>
    /// Makes the smallest actor the panels can read. Skills and buffs get their owner set by hand,
    /// because no spawn code runs here. Registering it as MainActor is what lets the HUD find it,
    /// so tests build the HUD first and call this before refreshing a panel.
    /// </summary>
    private static ActorCom Champion()
    {
        var obj = new SceneObject("me");
        var unit = obj.AddComponent<ActorCom>();
        unit.ObjectID = 1;
        unit.Skills.Actor = unit;
        unit.Buffs.Actor = unit;
        unit.teamID = TeamID.Blue;
        unit.entityData = new EntityData { type = ObjectType.Champion, category = ObjectCategory.Creature };
        unit.entitySkinData = new EntitySkinData();
        BattleManager.Instance.MainActor = unit;
        return unit;
    }

    /// <summary>
    /// The limits belong to the better grade: 100 is still grade 0 and 101 is grade 1. The desktop
    /// scale is tighter, so 81 is already grade 1 there, while the same ping elsewhere would be
    /// grade 0.
    /// </summary>
    [Theory]
    [InlineData(0UL, false, 0)]
    [InlineData(100UL, false, 0)]
    [InlineData(101UL, false, 1)]
    [InlineData(200UL, false, 1)]
    [InlineData(201UL, false, 2)]
    [InlineData(80UL, true, 0)]
    [InlineData(81UL, true, 1)]
    [InlineData(181UL, true, 2)]
    public void The_ping_is_graded_by_the_platform_s_limits(ulong ping, bool desktop, int grade) =>
        Assert.Equal(grade, NetworkStateInfoCom.Grade(ping, desktop));

    [Fact]
    public void The_indicator_shows_one_signal_image_and_the_ping_in_its_colour()
    {
        var panel = BuildHud(GameType.MOBA).networkStatePanel!;
        // Labelled and with its unit, so the number beside the score button does not read as the score.
        Assert.Equal("Ping", HudWidgets.Label(panel.SceneObject, "Caption")!.Text);
        // 150 lies above 100 and not above 200, so it is grade 1: only the middle of the three
        // images is on.
        panel.Show(150);
        Assert.Equal([false, true, false], panel.SignalStrength.Select(s => s!.ActiveSelf));
        Assert.Equal("150", panel.Ping!.Text);
        Assert.Equal(NetworkStateInfoCom.Yellow, panel.Ping.Color);
        Assert.Equal("[FFFF00]", NetworkStateInfoCom.TextColor(panel.pingColor));
        panel.Show(0); // no play connection reads 0: green
        Assert.Equal("[00FF00]", NetworkStateInfoCom.TextColor(panel.pingColor));
        // White is neither the green nor the yellow of the grades, and it comes out as the red
        // code.
        Assert.Equal("[FF0000]", NetworkStateInfoCom.TextColor(Color.White));
    }

    [Fact]
    public void The_ping_caption_and_number_stand_clear_of_the_score_button_and_inside_the_screen()
    {
        var hud = BuildHud(GameType.MOBA);
        var panel = hud.networkStatePanel!;
        // Three wide digits make the number long, which puts the right edge to the test. The frame
        // that follows lets the layout settle before bounds are read.
        panel.Show(999);
        Host.Frame();
        var score = hud.ScoreButton!.GetComponent<UiWidget>()!.UiBounds();
        var caption = HudWidgets.Label(panel.SceneObject, "Caption")!.UiBounds();
        var number = panel.Ping!.UiBounds();
        Assert.True(caption.X >= score.XMax, $"caption {caption} overlaps the score button {score}");
        Assert.True(number.X >= caption.XMax, $"number {number} overlaps the caption {caption}");
        Assert.True(number.XMax <= 640f, $"number {number} runs off the screen");
    }

    [Fact]
    public void The_ping_indicator_shrinks_away_and_switches_itself_off_then_comes_back_grown()
    {
        var hud = BuildHud(GameType.MOBA);
        var indicator = hud.networkStatePanel!.SceneObject;
        // Hiding is animated: one frame later the object must still be active, or the shrinking
        // would never be seen. It switches off only once the animation has run, within the next 30
        // frames.
        hud.ShowGUI(PlayGUI_ID.Network, false, true);
        Host.Frame();
        Assert.True(indicator.ActiveSelf, "switched off before it shrank");
        Host.Frame(30);
        Assert.False(indicator.ActiveSelf);

        hud.ShowGUI(PlayGUI_ID.Network, true, true);
        Host.Frame(30);
        Assert.True(indicator.ActiveSelf);
        // The hide left the object shrunk, so being active is not enough: the scale has to be back
        // at 1 as well, or the indicator would be on but too small to read.
        Assert.Equal(1f, indicator.Transform.LocalScale.X, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battle_start_shows_the_passive_icon_only_for_a_champion_with_a_passive(bool hasPassive)
    {
        var hud = BuildHud(GameType.MOBA);
        var me = Champion();
        if (hasPassive) me.passive = new PassiveCom();
        var info = hud.mainPlayerInfoCom!;
        // An icon is made only if the template brought none. It is switched off first, so in the
        // true case the active flag can only come from BattleStarted.
        var icon = info.passiveIcon ??= new SceneObject("passive").AddComponent<UICoolTimeIconCom>();
        icon.SceneObject.SetActive(false);
        BattleHud.Current!.BattleStarted(me);
        Assert.Equal(hasPassive, icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_player_info_panel_writes_its_stats_in_their_formats()
    {
        var hud = BuildHud(GameType.MOBA);
        var me = Champion();
        // Ability data holds stats at a hundred times their shown value. Attack drops its
        // fraction, so 8790 reads 87 and not 88, while defence is rounded and grouped: 123460 is
        // 1234.6 and reads 1,235.
        me.Ability.data.power = (87.9f) * 100f;
        me.Ability.data.defence = (1234.6f) * 100f;
        me.Ability.inGameLevel = 7;
        var info = hud.mainPlayerInfoCom!;
        info.UpdatePlayerState();
        Assert.Equal("87", info.attack_lbl!.Text);
        Assert.Equal("1,235", info.defense_lbl!.Text);
        Assert.Equal("7", info.levelLabel!.Text);
    }

    [Fact]
    public void The_folded_out_stats_lie_over_the_minimap_where_they_cover_it()
    {
        StartBattle();
        var info = Hud.mainPlayerInfoCom!;
        // The stats are folded in at the start, so they are opened through the input path and
        // given half a second to unfold before their bounds mean anything.
        Tap(Find("PlayerInfo_Button"));
        RunSeconds(0.5f);
        Assert.True(info.isShow && info.abilityView!.SceneObject.ActiveInHierarchy);
        var view = info.abilityView.GetComponent<UiWidget>()!;
        var map = Hud.GetMinimap()!.map!;
        var root = UiRoot.Of(view.Transform)!;
        root.Refresh();
        // Where the two meet, the stats must be the one drawn: its panel ranks above the minimap's.
        if (!view.UiBounds(root).Overlaps(map.UiBounds(root))) return;
        // The position in the root's panel list serves as the drawing rank, a later panel lying
        // over an earlier one. Each widget is ranked by the panel that holds it, not by its own
        // depth.
        var panels = root.Panels.ToList();
        int viewRank = panels.IndexOf(view.SceneObject.GetComponentInParent<UiPanel>()!);
        int mapRank = panels.IndexOf(map.SceneObject.GetComponentInParent<UiPanel>()!);
        Assert.True(viewRank > mapRank, $"the stats' panel ranks {viewRank}, the minimap's {mapRank}");
    }

    [Fact]
    public void The_user_info_popup_opens_on_the_skill_tab_first_and_then_on_the_tab_chosen_last()
    {
        var hud = BuildHud(GameType.MOBA);
        var info = hud.inGameUserInfo!;
        hud.PopUpClick(info);
        Assert.True(info.m_skillInfo!.ActiveSelf);
        Assert.False(info.m_statInfo!.ActiveSelf);
        // The choice of tab has to outlive the closing of the popup: the second opening goes
        // through the same PopUpClick as the first, yet must land on the stats instead of the
        // skills.
        Tap(HudWidgets.Button(info.SceneObject, "StatTab")!);
        Assert.True(info.m_statInfo.ActiveSelf && info.m_statBtnOn!.ActiveSelf);
        hud.OnBackClick(); // the back key closes the open user info panel
        Assert.False(info.SceneObject.ActiveSelf);
        hud.PopUpClick(info);
        Assert.True(info.m_statInfo.ActiveSelf);
        Assert.False(info.m_skillInfo.ActiveSelf);
    }

    [Fact]
    public void The_hidden_stats_page_costs_the_player_s_state_refresh_nothing_and_shows_the_state_of_the_moment_it_opens()
    {
        StartBattle();
        var me = BattleManager.Instance.mainActor!;
        var info = Hud.inGameUserInfo!;
        float hp = me.Ability.CurHP;
        // A few refreshes run before measuring, so that one-time allocations of the first calls do
        // not count.
        for (int i = 0; i < 4; i++) Hud.RefreshAbilityUI(me);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // The health differs on each pass, so a hidden page that rewrote its text would build a
        // new string and break the zero. The counter covers this thread only, which keeps other
        // threads' allocations out of the result.
        for (int i = 0; i < 50; i++)
        {
            me.Ability.curHP = hp - i;
            Hud.RefreshAbilityUI(me);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.Equal(0, allocated);

        Hud.PopUpClick(info);
        Tap(HudWidgets.Button(info.SceneObject, "StatTab")!);
        // The last pass left the health 49 below its start, and no refresh was made for the page
        // since. The label can match only if opening the page reads the state anew.
        Assert.Equal($"{(int)me.Ability.CurHP}/{me.Ability.MaxHP}", info.m_abilityView!.hp_lbl!.Text);
    }

    [Fact]
    public void The_own_champion_screen_names_and_shows_the_champion_that_spawned_after_the_HUD_was_built()
    {
        var hud = BuildHud(GameType.MOBA);
        var me = Champion();
        // Name and icon are set after the HUD exists, so a header filled once at build time would
        // fail here. It has to read the main actor when the popup opens.
        me.entityData!.name = "San";
        me.entitySkinData!.icon = "San";
        var info = hud.inGameUserInfo!;
        hud.PopUpClick(info);
        Host.Frame();
        var header = info.GetComponentInChildren<InGameSkillItemInfo>()!;
        Assert.Equal("San", header.ChamName!.Text);
        Assert.NotNull(header.ChampImg!.Image);
        // The header sits in the panel's top corner, clear of the tabs beside it.
        var name = header.ChamName.UiBounds();
        var tab = HudWidgets.Button(info.SceneObject, "StatTab")!.GetComponent<UiWidget>()!.UiBounds();
        var panel = info.GetComponent<UiWidget>()!.UiBounds();
        Assert.True(name.XMax <= tab.X && header.ChampImg.UiBounds().X >= panel.X, $"header {name} against tab {tab} in panel {panel}");
    }

    /// <summary>
    /// A buff whose only difference for the row is whether it carries a tooltip: any non-zero value
    /// counts as one, so 1 stands for "has a tooltip".
    /// </summary>
    private static BuffCom Buff(bool tooltip, BUFFICON_TYPE kind = BUFFICON_TYPE.BUFF, BUFF_GROUP belongTo = 0) =>
        new(new BuffTableData { buffIcon = "Icon", tooltip = tooltip ? (SkillTooltip)1 : 0, buffIconType = kind, belongTo = belongTo });

    [Fact]
    public void The_buff_row_puts_tooltip_buffs_first_and_hides_the_icons_left_over()
    {
        var hud = BuildHud(GameType.MOBA);
        var me = Champion();
        var slots = me.Buffs.BuffSlot;
        slots.Add(Buff(false)); // 0
        slots.Add(Buff(true)); // 1
        slots.Add(new BuffCom(new BuffTableData { buffIcon = "" })); // 2: no icon
        slots.Add(Buff(false)); // 3
        slots.Add(Buff(true)); // 4
        slots.Add(Buff(false)); // 5
        var row = UIBuffSlotCom.Instance!;
        // UpdateData alone does not fill the icons. The row does that later in the frame, so a
        // frame must pass before they are read.
        row.UpdateData();
        Host.Frame();

        var icons = row.buffIconList;
        Assert.Equal(6, icons.Count);
        // Slots 1 and 4 have tooltips and move to the front; 0, 3 and 5 follow. Inside both groups
        // the slot order is kept, and slot 2 takes no place. GetBuffIndex still gives the slot in
        // the actor's list, not the place in the row.
        Assert.Equal([1, 4, 0, 3, 5], icons.Take(5).Select(i => i.GetBuffIndex));
        Assert.Equal([true, true, false, false, false], icons.Take(5).Select(i => i.isShowOutLine));
        Assert.True(icons.Take(5).All(i => i.SceneObject.ActiveSelf));
        Assert.False(icons[5].SceneObject.ActiveSelf);
        // Icons 34 wide with a gap of 4: each stands 38 after the one before.
        Assert.Equal([38f, 76f, 114f, 152f], icons.Skip(1).Take(4).Select(i => i.Transform.LocalPosition.X));
    }

    /// <summary>
    /// Guards the icon's check for a changed count. 0.96 s is shown in tenths as 10, and 10 s in
    /// whole seconds is 10 too. An icon that compared the number alone would keep the old "1.0"
    /// after the buff is renewed.
    /// </summary>
    [Fact]
    public void A_buff_icon_s_count_changes_with_the_kind_of_number_it_shows_even_when_the_number_stays()
    {
        BuildHud(GameType.MOBA);
        var me = Champion();
        var buff = new BuffCom(new BuffTableData { buffIcon = "Icon", buffIconType = BUFFICON_TYPE.BUFF, durationTime = 12f }) { RemainDuration = 0.96f };
        me.Buffs.BuffSlot.Add(buff);
        var row = UIBuffSlotCom.Instance!;
        row.UpdateData();
        Host.Frame(2); // the row fills its icons in the late pass; the icon writes its count in the next frame
        var count = row.buffIconList[0].cooltimeCount!;
        Assert.Equal("1.0", count.Text); // tenths: the number 10

        buff.RemainDuration = 10f; // renewed: whole seconds, the number 10 again
        Host.Frame();
        Assert.Equal("10", count.Text);
    }

    /// <summary>
    /// The unit is chosen by the raw time, before rounding: 0.999 is below one second, so it stays
    /// in tenths and reads "1.0", not "1". From a second up the fraction goes, and 3.6 reads "4".
    /// </summary>
    [Theory]
    [InlineData(0.4f, "0.4")]
    [InlineData(0.999f, "1.0")]
    [InlineData(3.6f, "4")]
    [InlineData(12f, "12")]
    public void A_cool_time_reads_tenths_below_a_second_and_whole_seconds_above(float remain, string text) =>
        Assert.Equal(text, UICoolTimeIconCom.SecondsText(remain));

    /// <summary>
    /// The percent raises the defence first: 100 with 50 percent is 150. The reduction fits defence
    /// / (defence + 100): 50 / 150 gives 33.3% and 150 / 250 gives 60%, written without a trailing
    /// ".0".
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, "50(33.3%)")]
    [InlineData(100f, 50f, "150(60%)")]
    public void The_stats_page_writes_the_defence_with_its_damage_reduction(float defence, float percent, string text) =>
        Assert.Equal(text, MainChampAbilityViewCom.DefenceText(defence, percent));

    /// <summary>
    /// Attribute arguments must be constants, so the rows carry a sign and the test turns it into
    /// the expected colour: 0 for the base, 1 for above, -1 for below.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(1.5f, 1f, 1)]
    [InlineData(0.5f, 1f, -1)]
    public void A_stat_is_white_when_at_its_base_green_above_and_red_below(float current, float baseValue, int sign) =>
        Assert.Equal(sign switch { 0 => MainChampAbilityViewCom.Same, > 0 => MainChampAbilityViewCom.Above, _ => MainChampAbilityViewCom.Below },
            MainChampAbilityViewCom.Compare(current, baseValue));

    // The reach shown is the base skin's (index 0) second skill, whichever skin the champion wears.
    [Fact]
    public void The_attack_reach_comes_from_the_base_skin_s_second_skill()
    {
        var entity = (CHAMP_TYPE)9_871;
        SKILL_GROUP first = (SKILL_GROUP)987_101, far = (SKILL_GROUP)987_102, near = (SKILL_GROUP)987_103;
        // The two second skills get different ranges, so the result tells which skin was read: 7.5
        // for the base skin, 2 for the worn one.
        T_SkillTableData.LIST.Alloc(FrameworkUtil.MakeSkillTableID(far, 1, 1)).castRange = 7.5f;
        T_SkillTableData.LIST.Alloc(FrameworkUtil.MakeSkillTableID(near, 1, 1)).castRange = 2f;
        var baseSkin = T_EntitySkinData.LIST.Alloc(FrameworkUtil.MakeSkinTableID(entity, 0));
        (baseSkin.entityID, baseSkin.skillBaseIndices) = (entity, [first, far]);
        var worn = T_EntitySkinData.LIST.Alloc(FrameworkUtil.MakeSkinTableID(entity, 3));
        (worn.entityID, worn.skillBaseIndices) = (entity, [first, near]);
        // The champion holds only the worn skin. Its entityID is the link by which the base skin,
        // index 0 of the same entity, can be found.
        var me = Champion();
        me.entitySkinData = worn;
        Assert.Equal(7.5f, MainChampAbilityViewCom.BulletDistance(me));
    }

    /// <summary>
    /// The pool is keyed by the scene object's name. Giving a bar back switches it off, taking it
    /// out switches it on and removes it, so a second request for the same name finds nothing and
    /// returns null.
    /// </summary>
    [Fact]
    public void A_pooled_bar_comes_back_only_under_its_own_name()
    {
        var common = BuildHud(GameType.MOBA).m_commonUI!;
        var bar = new SceneObject(StatusBarCom.MinionName);
        common.DeSpawnHud(bar);
        Assert.False(bar.ActiveSelf);
        Assert.Null(common.SpawnHud(StatusBarCom.ChampionName));
        Assert.Same(bar, common.SpawnHud(StatusBarCom.MinionName));
        Assert.True(bar.ActiveSelf);
        Assert.Null(common.SpawnHud(StatusBarCom.MinionName));
    }

    /// <summary>
    /// The limit itself is outside: 300 of 1000 shows no tip, 299 does. In the last row the health
    /// is far below the limit, so only the death keeps the tip hidden.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, false)]
    [InlineData(0.299f, false, true)]
    [InlineData(0f, true, false)] // a dead champion waits for its respawn: there is no going back
    public void The_recall_tip_shows_below_thirty_percent_health_while_the_champion_lives(float share, bool dead, bool shown)
    {
        var hud = BuildHud(GameType.MOBA);
        var me = Champion();
        me.Ability.MaxHP = 1000;
        me.Ability.CurHP = 1000 * share;
        me.IsDead = dead;
        var tip = hud.GetComponentInChildren<RecallTipCom>(true)!;
        tip.ShowTip();
        Assert.Equal(shown, tip.m_tip!.ActiveSelf);
    }
}
