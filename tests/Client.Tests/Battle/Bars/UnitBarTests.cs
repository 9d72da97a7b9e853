/*
 * Drives a battle through the test host and checks the overhead bar that a unit's Renderer exposes
 * as Bar: its size and place, the HP, experience and buff progress it shows, and its name and
 * waiting-room labels. A test starts the battle, changes state through the actor, a table row or a
 * PlayMsgHandler call, then reads the bar's widgets, mostly after a frame. Extra units enter
 * through the message queue and are looked up by id once a frame has run. TestWindowsMode and
 * gameType outlive a single test, so the tests that switch them reset them in a finally block.
 */
using System.Numerics;
using Client.Tests.Battle.Hud;
using Engine;

namespace Client.Tests.Battle.Bars;

/// <summary>
/// Each unit's look owns its overhead bar: the unit factory makes it, anchors it over the template's emoticon point
/// with the gap and sizes of the bar-size sheet, and feeds it; the HUD only asks the look.
/// </summary>
public sealed class UnitBarTests : HudTest
{
    /// <summary>
    /// Needs a started battle, because the position is an offset from the local champion. The
    /// null-forgiving return means that a spawn which failed shows up only when the caller uses the
    /// result.
    /// </summary>
    private ActorCom Spawn(string name, TeamID team, Vector3 offset)
    {
        // Read once into a local: the create info and the lookup after the frame must use the same
        // id.
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 0, 1, 0)
            { team = team, isAI = false, pos = Me.Transform.Position + offset, curHP = -1, name = name };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        return ObjectManager.Instance.GetObject(id)!;
    }

    [Theory]
    [InlineData(false, 120f, 14f, 0f)] // the phone scheme: the mobile sizes and the anchor's height alone
    [InlineData(true, 100f, 12f, 0.2f)] // the desktop scheme: its sizes, raised by its offset
    public void The_factory_s_unit_carries_a_bar_anchored_over_its_head_and_sized_by_the_bar_size_sheet(bool desktop, float width, float height, float lift)
    {
        // Set before StartBattle, so that the champion's bar is made under the scheme being
        // tested.
        Util.TestWindowsMode = desktop;
        try
        {
            StartBattle();
            Host.Frame();
            var look = Me.Renderer!;
            var bar = look.Bar;
            Assert.NotNull(bar);
            Assert.Same(StatusBarCom.HUDRoot!.Transform, bar!.Transform.Parent);
            Assert.Equal(StatusBarCom.ChampionName, bar.SceneObject.Name);
            Assert.Same(Me, bar.m_actor);
            // The San row of the sheet.
            Assert.NotNull(T_HpBarUISizeSetting.LIST.GetAt1(Me.entityData!.entityTableID));
            Assert.Equal((width, height), (bar.hpBarWidth, bar.hpBarHeight));
            var head = Me.Transform.Find(RenderCom.EmoticonPointName)!;
            Assert.Same(head, look.emoticonTM);
            Assert.Same(head, bar.hpBarPoint);
            // The bar stands at the emoticon point's height above the model, plus the scheme's lift.
            Assert.Equal(head.Position.Y + lift, bar.character!.Transform.Position.Y + bar.hpBarGap.Y, 4);
            // Guards the height check above, which would also hold if the emoticon point sat at
            // the model's feet.
            Assert.True(head.Position.Y > Me.Transform.Position.Y + 1.5f);
        }
        finally { Util.TestWindowsMode = false; }
    }

    [Fact]
    public void Every_bar_belongs_to_one_unit_s_look_and_follows_its_hp()
    {
        StartBattle();
        Host.Frame(10);
        // Inactive bars must be included: a full-HP turret's bar is switched off, and without it
        // the turret would be missing from the owners below.
        var bars = StatusBarCom.HUDRoot!.GetComponentsInChildren<StatusBarCom>(includeInactive: true);
        Assert.NotEmpty(bars);
        foreach (var bar in bars)
        {
            Assert.NotNull(bar.m_actor);
            Assert.Same(bar, bar.m_actor!.Renderer!.Bar); // no bar that a second owner made
        }
        var owners = bars.Select(b => b.m_actor!.ObjectID).ToList();
        // Two bars for one unit would repeat its id: ids 1, 2, 2 count 3 against 2 distinct.
        Assert.Equal(owners.Count, owners.Distinct().Count());
        foreach (var turret in Units(ObjectType.Turret)) Assert.Contains(turret.ObjectID, owners);

        // The look's refresh feeds the bar: the player's champion shows its HP, a full-HP turret hides its bar.
        Me.Ability.CurHP = Me.Ability.MaxHP * 0.4f;
        Host.Frame();
        Assert.Equal(0.4f, Me.Renderer!.Bar!.sprHP!.FillAmount, 3);
        Assert.True(Me.Renderer.Bar.SceneObject.ActiveSelf);
        // Relies on this turret still being at full HP. Indexing also demands at least one turret,
        // which the loop above would not notice if the list were empty.
        var turretBar = Units(ObjectType.Turret)[0].Renderer!.Bar!;
        Assert.False(turretBar.SceneObject.ActiveSelf);

        // The bars draw under the HUD's controls, over the whole screen up to its top edge.
        var panel = StatusBarCom.HUDRoot!.GetComponent<Engine.UI.UiPanel>()!;
        var screen = Engine.UI.UiRoot.Of(panel.Transform)!;
        Assert.Equal(-5, panel.Depth);
        Assert.True(panel.IsVisible(new Vector2(0f, screen.ViewRect.YMax - 20f)));
        Assert.True(panel.IsVisible(new Vector2(0f, 0f)));
    }

    [Fact]
    public void The_bar_follows_its_unit_s_experience_sync_and_takes_its_targeting_sign_off_at_death()
    {
        StartBattle();
        Host.Frame();
        var bar = Me.Renderer!.Bar!;
        var gauge = bar.expBar!;
        int need = T_InGameExpTable.LIST.GetAt1(Me.Ability.InGameLevel)!.exp;
        // With a need of 0 both totals sent below would be 0 and could not move the gauge.
        Assert.True(need > 0);

        // The play server's experience total alone, without a level change: the bar hears it.
        PlayMsgHandler.Rev.OnSNExpSync(Me.ObjectID, need / 2);
        // No frame runs between the message and this read, so the handler itself has to update the
        // gauge. Integer halving may lose a little, which the one-decimal comparison absorbs: a
        // need of 101 sends 50, about 0.495.
        Assert.Equal(0.5f, gauge.Value, 1);
        // The multiplication comes first on purpose, since 9 / 10 in integers is 0.
        PlayMsgHandler.Rev.OnSNExpSync(Me.ObjectID, need * 9 / 10);
        Assert.Equal(0.9f, gauge.Value, 1);

        // The sign is switched on and checked first, so that its absence later is due to the death
        // and not to never having been shown.
        Me.Renderer.ShowTargeting(true);
        Assert.True(bar.targetLayer!.SceneObject.ActiveSelf);
        PlayMsgHandler.Rev.OnSNHPSync(Me.ObjectID, 0f);
        Host.Frame();
        Assert.False(bar.targetLayer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_recall_buff_shows_its_gauge_filling_until_the_recall_ends()
    {
        StartBattle();
        Host.Frame();
        var group = (BUFF_GROUP)990500;
        // The row must exist before AddBuff, which asks for the same group and level 1.
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
        row.buffGroupID = group;
        row.buffOption_0 = BUFF_OPTION.recall_prepare;
        row.buffType = BUFF_TYPE.BUFF;
        row.maxOverlap = 1;
        row.durationTime = 4f;
        var recall = Me.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, group, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero)!;
        Assert.NotNull(recall);

        var look = Me.Renderer!;
        look.ShowRecallGauge(recall);
        var gauge = look.Bar!._recallBar!;
        Assert.True(gauge.ActiveSelf);
        // Half of the row's 4 seconds: 2 / 4 gives the 0.5 fill expected next, with one decimal of
        // tolerance for frame steps.
        RunSeconds(2f);
        Assert.Equal(0.5f, look.Bar._sprRecallBar!.FillAmount, 1);
        Assert.Equal(Util.GetString(StringID.ReturnHome), look.Bar._labRecallName!.Text);

        look.HideRecallGauge();
        Host.Frame();
        Assert.False(gauge.ActiveSelf);
    }

    [Fact]
    public void A_player_s_name_with_colour_markup_shows_as_typed_on_the_bar()
    {
        StartBattle();
        var bob = Spawn("[ff0000]Bob[-]", TeamID.Blue, new Vector3(1.5f, 0f, 0f));
        Host.Frame();
        var label = bob.Renderer!.Bar!.lblName!;
        Assert.Equal("[ff0000]Bob[-]", label.Text);
        // VisibleText is checked as well as Text, because parsed colour tags would vanish only
        // from what is drawn.
        Assert.Equal("[ff0000]Bob[-]", label.VisibleText);
        Assert.False(label.SupportEncoding);
    }

    [Fact]
    public void The_waiting_rooms_matching_reward_shows_over_the_players_champion_even_while_it_is_dead()
    {
        StartBattle();
        T_MatchWaitRewardRate.LIST.Alloc(990001).Value_Reward = 5;
        Me.IsDead = true;
        Assert.True(PlayMsgHandler.Rev.OnMatchWaitTimeReward(990001, 2));
        // The row's 5 plus the 2 extra keys, with a leading space in the label. It is read without
        // a frame in between.
        Assert.Equal(" +7", Me.Renderer!.Bar!.m_getMatchingKey!.Text);
    }

    [Fact]
    public void In_the_waiting_room_a_spawned_minion_shows_its_match_key_instead_of_hp()
    {
        StartBattle();
        // Switched after the battle starts but before the spawn, so the minion's bar is set up
        // under the waiting-room type.
        RoomManager.Instance.gameType = GameType.WAITMATCHINGROOM;
        try
        {
            int id = ActorCom.ObjectIDGenarator;
            var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, 101039, 0, 1, 0)
                { team = Me.teamID, isAI = true, pos = Me.Transform.Position + new Vector3(2f, 0f, 0f), curHP = -1 };
            MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info, nEnforceLevel = 7 });
            Host.Frame();
            var minion = ObjectManager.Instance.GetObject(id)!;
            // Confirms that the table entry is a minion, which the bar checks below depend on.
            Assert.Equal(ObjectType.Minion, minion.objectType);
            var bar = minion.Renderer!.Bar!;
            Assert.True(bar.SceneObject.ActiveSelf); // a full-HP minion shows its bar here
            Assert.False(bar.hpInfos!.ActiveSelf);
            Assert.True(bar.matchingRoomInfos!.ActiveSelf);
            // The label shows the nEnforceLevel sent in the spawn message.
            Assert.Equal("7", bar.m_getMatchingKey!.Text);
        }
        finally { RoomManager.Instance.gameType = GameType.NONE; }
    }
}
