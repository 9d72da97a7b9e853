/*
 * Checks the overhead bar at two levels. The fill, tick and separator tests build a bar from its
 * template with no unit behind it and call its methods directly, while the others start a battle
 * and read the bars of real units. Further units arrive through the message queue and exist only
 * after a frame has handled the message, which is why SpawnEnemy runs one before it looks the unit
 * up. Some tests change the options or shared table rows, and put them back in a finally block so
 * that later tests do not see the change.
 */
using System.Numerics;
using Client.Tests.Battle.Hud;
using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Bars;

/// <summary>
/// The overhead status bar: its stacked HP, shield and recoverable fills divide as floats with a zero maximum
/// guarded, its tick marks follow the maximum HP, the gauge type picks its template, and a recycled bar shows only
/// the unit it was handed to.
/// </summary>
public sealed class StatusBarTests : HudTest
{
    /// <summary>
    /// Each call makes its own root and bar, so a test may hold two different templates at once. A
    /// path that yields no template fails at the assertion, before the component is looked up.
    /// </summary>
    private StatusBarCom BuildBar(string path = StatusBarCom.TemplatePath)
    {
        var root = UiRoot.Create("BarRoot");
        var obj = Templates.Instantiate(path, root.Transform);
        Assert.NotNull(obj);
        Host.Frame();
        return obj!.GetComponent<StatusBarCom>()!;
    }

    /// <summary>
    /// The fills are cumulative ends over one total, not separate shares. With HP 500, maximum
    /// 1000, shield 250 and recoverable 100 the total is 1250: HP ends at 500/1250 = 0.4, the
    /// shield at 750/1250 = 0.6 and the recoverable part at 850/1250 = 0.68. A part whose amount is
    /// zero has a fill of 0, not the end of the part before it. HP above the maximum stops at 1.
    /// </summary>
    [Theory]
    [InlineData(500f, 1000f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData(1f, 3f, 0f, 0f, 0.3333333f, 0f, 0f)] // an integer division would give 0
    [InlineData(500f, 1000f, 250f, 0f, 0.4f, 0.6f, 0f)] // the shield widens the bar: HP over maximum plus shield
    [InlineData(500f, 1000f, 0f, 100f, 0.5f, 0f, 0.6f)] // recoverable HP stacks behind HP
    [InlineData(500f, 1000f, 250f, 100f, 0.4f, 0.6f, 0.68f)]
    [InlineData(1200f, 1000f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(100f, 0f, 0f, 0f, 0f, 0f, 0f)] // no maximum: empty, not infinite or NaN
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 50f, 0f, 0f, 1f, 0f)] // only a shield: it fills the bar
    public void The_fills_stack_hp_shield_and_recoverable_hp_over_maximum_plus_shield(float hp, float max, float shield, float rp,
        float hpFill, float shieldFill, float rpFill)
    {
        var (h, s, r) = StatusBarCom.Fractions(hp, max, shield, rp);
        // Looks at the raw results before the bar takes them, so a NaN cannot be masked by what
        // the widgets do with it.
        Assert.False(float.IsNaN(h) || float.IsNaN(s) || float.IsNaN(r));
        var bar = BuildBar();
        bar.OnHP(h, s, r, false);
        Assert.Equal(hpFill, bar.sprHP!.FillAmount, 4);
        Assert.Equal(shieldFill, bar.sprShield!.FillAmount, 4);
        Assert.Equal(rpFill, bar.sprRP!.FillAmount, 4);
        Assert.Equal(hpFill, bar.sprDamageHP!.FillAmount, 4); // without the trailing effect the damage part goes with HP
    }

    [Fact]
    public void A_hidden_bar_ignores_hp_and_a_smooth_loss_trails_at_a_fifth_of_the_bar_per_second()
    {
        var bar = BuildBar();
        bar.OnHP(1f, 0f, 0f, false);
        bar.ShowHPBar(false);
        // Sent while the bar is hidden, so the full fill from before must still be there.
        bar.OnHP(0.2f, 0f, 0f, false);
        Assert.Equal(1f, bar.sprHP!.FillAmount);
        bar.ShowHPBar(true);

        // The trailing damage part depends on this option as well as on the last argument of OnHP.
        // The option outlives the test, so the finally block switches it off even when an
        // assertion fails.
        OptionManager.Instance.SetOptimizeOption(OptimizeOption.HpBarEffect, true);
        try
        {
            bar.OnHP(0.5f, 0f, 0f, true);
            Assert.Equal(0.5f, bar.sprHP.FillAmount); // HP jumps, the damage part trails
            Assert.True(bar.bHPFillAmountUpdate);
            // Ten steps of 0.1 seconds at 0.2 per second take the damage part from 1 to 0.8. The
            // update is called by hand after each frame and uses that frame's time.
            for (int i = 0; i < 10; i++)
            {
                Host.Frame(1, 0.1f);
                bar.UpdateHpFillAmount();
            }
            Assert.Equal(0.8f, bar.sprDamageHP!.FillAmount, 2);
            // Two more seconds would take off 0.4 and end at 0.4, but the HP fill is at 0.5, so
            // the trail stops there and clears its flag.
            for (int i = 0; i < 20; i++)
            {
                Host.Frame(1, 0.1f);
                bar.UpdateHpFillAmount();
            }
            Assert.Equal(0.5f, bar.sprDamageHP.FillAmount, 4); // never past the HP fill
            Assert.False(bar.bHPFillAmountUpdate);
        }
        finally { OptionManager.Instance.SetOptimizeOption(OptimizeOption.HpBarEffect, false); }
    }

    /// <summary>
    /// The number of ticks is the maximum over the unit, rounded down, and a tick at the very end
    /// counts. 3000 over 200 gives 15, of which the 5th, 10th and 15th are bold, leaving 12 thin.
    /// 10000 still uses 200, while 10001 uses 2000 and drops to 5 ticks. A maximum of 150 is less
    /// than one unit and gets none.
    /// </summary>
    [Theory]
    [InlineData(1000, 4, 1, 200)]
    [InlineData(3000, 12, 3, 200)]
    [InlineData(10000, 40, 10, 200)] // 50 ticks, every fifth bold
    [InlineData(10001, 4, 1, 2000)] // above 10000 a tick stands for 2000
    [InlineData(150, 0, 0, 200)]
    [InlineData(0, 0, 0, 200)]
    public void Tick_marks_follow_the_maximum_hp_every_fifth_bold(int maxHp, int thin, int bold, int unit)
    {
        var bar = BuildBar();
        bar.SetHPRuleValue(maxHp, false);
        var shownThin = bar.sprHPRule.Where(t => t.SceneObject.ActiveSelf).ToList();
        var shownBold = bar.sprHPRuleBold.Where(t => t.SceneObject.ActiveSelf).ToList();
        Assert.Equal(thin, shownThin.Count);
        Assert.Equal(bold, shownBold.Count);
        Assert.Equal(maxHp, bar.hpRuleMaxHp);
        // The bar's position is its centre, so half the width is taken off to measure from the
        // left edge. At 1000 HP the first thin tick stands a fifth of the way along, and the first
        // bold one, worth 1000, on the right edge. The conditions skip the cases without ticks,
        // where the lists are empty.
        float w = bar.sprHP!.Width, x0 = bar.sprHP.Transform.LocalPosition.X;
        if (thin > 0) Assert.Equal(x0 - w / 2f + unit * w / maxHp, shownThin[0].Transform.LocalPosition.X, 3);
        if (bold > 0) Assert.Equal(x0 - w / 2f + 5 * unit * w / maxHp, shownBold[0].Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void An_unchanged_maximum_keeps_the_tick_layout_unless_forced_and_a_count_gauge_separates_its_hits()
    {
        var bar = BuildBar();
        bar.SetHPRuleValue(1000, false);
        // The tick is hidden by hand as a probe: a new layout would show it again, so it tells
        // whether SetHPRuleValue did any work.
        var first = bar.sprHPRule[0];
        first.SceneObject.SetActive(false);
        bar.SetHPRuleValue(1000, false);
        Assert.False(first.SceneObject.ActiveSelf);
        bar.SetHPRuleValue(1000, true);
        Assert.True(first.SceneObject.ActiveSelf);

        var ward = BuildBar(StatusBarCom.WardTemplatePath);
        ward.SetHPCountRuleValue(3);
        // The width is cut to a whole number and divided as integers, so a width of 100 would give
        // a step of 33 and separators at 33, 66 and 99. They are measured from zero, not from the
        // left edge as the ticks are.
        int step = (int)ward.sprHP!.Width / 3;
        for (int i = 0; i < ward.sprHPCountRule.Count; i++)
        {
            var sep = ward.sprHPCountRule[i];
            Assert.Equal(i < 3, sep.SceneObject.ActiveSelf);
            if (i < 3) Assert.Equal((i + 1) * step, sep.Transform.LocalPosition.X, 3);
        }
    }

    /// <summary>
    /// Only the default gauge is tried with two game types, and it gives a different bar in each.
    /// Null means that the unit gets no bar.
    /// </summary>
    [Theory]
    [InlineData(UI_GAUGE_TYPE.DEFAULT, GameType.MOBA, StatusBarCom.ChampionName)]
    [InlineData(UI_GAUGE_TYPE.DEFAULT, GameType.BRASKCHESS, StatusBarCom.ChessName)]
    [InlineData(UI_GAUGE_TYPE.HIDE, GameType.MOBA, null)]
    [InlineData(UI_GAUGE_TYPE.COUNT, GameType.MOBA, StatusBarCom.WardName)]
    [InlineData(UI_GAUGE_TYPE.BOSSMONSTER, GameType.MOBA, StatusBarCom.MonsterName)]
    [InlineData(UI_GAUGE_TYPE.BUILDING, GameType.MOBA, StatusBarCom.MinionName)]
    [InlineData(UI_GAUGE_TYPE.SUPERMINION, GameType.MOBA, StatusBarCom.MinionName)]
    public void The_gauge_type_picks_the_pooled_bar(UI_GAUGE_TYPE gauge, GameType game, string? name) =>
        Assert.Equal(name, StatusBarCom.NameFor(gauge, game));

    [Fact]
    public void A_recycled_bar_shows_its_new_unit_only()
    {
        StartBattle();
        Host.Frame();
        var first = SpawnEnemy("First");
        var bar = first.Renderer!.Bar!;
        Assert.Same(StatusBarCom.HUDRoot!.Transform, bar.Transform.Parent);
        // Leaves a mark of the first unit on the bar; the check of the target layer at the end
        // fails if reuse does not clear it.
        bar.ShowTargeting(true);

        // The unit's look goes with its object: the bar goes back to the pool.
        ObjectFactory.Instance.DestroyActorImmediate(first);
        Host.Frame();
        Assert.False(bar.SceneObject.ActiveSelf);

        var other = SpawnEnemy("Other", level: 4);
        // Set before the frame so that the bar has a fill other than full to show for the new
        // unit.
        other.Ability.CurHP = other.Ability.MaxHP * 0.75f;
        Host.Frame();
        var again = other.Renderer!.Bar!;
        // The pool must hand out the very same bar, otherwise the checks below would prove nothing
        // about leftovers.
        Assert.Same(bar, again);
        Assert.Same(other, again.m_actor);
        Assert.Equal("Other", again.lblName!.Text);
        Assert.Equal("4", again.lblLevel!.Text);
        Assert.Equal(StatusBarCom.BarColour(other), again.sprHP!.Color);
        Assert.NotEqual(StatusBarCom.BarColour(Me), again.sprHP.Color);
        Assert.False(again.targetLayer!.SceneObject.ActiveSelf);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(0.75f, again.sprHP.FillAmount, 3);
    }

    [Fact]
    public void A_stacked_buff_without_an_icon_puts_no_count_over_the_bar()
    {
        StartBattle();
        Host.Frame(3);
        // The default champion's passive stacks (up to three) but its row names no icon.
        var passive = Me.Buffs.GetBuff(Me.ObjectID, BUFF_GROUP.San_passive_buff, true);
        Assert.NotNull(passive);
        // Makes sure the buff can stack at all; without that, a missing count would say nothing
        // about the missing icon.
        Assert.True(passive!.TableData.maxOverlap >= 2);
        var bar = Me.Renderer!.Bar!;
        Assert.NotEmpty(bar.sprTargetBuffObj);
        Assert.All(bar.sprTargetBuffObj, slot => Assert.False(slot.ActiveSelf));
    }

    // A buff that counts its stacks says so from the first one; a row that asks for no count shows its icon bare.
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    [InlineData(1, false, false)]
    public void A_counting_buff_shows_its_stack_count_from_one_stack(int maxOverlap, bool noOverlapValue, bool counted)
    {
        StartBattle();
        Host.Frame(3);
        var passive = Me.Buffs.GetBuff(Me.ObjectID, BUFF_GROUP.San_passive_buff, true)!;
        var row = passive.TableData;
        // The row is the shared table row, not the buff's own, so its four fields are kept here
        // and restored in the finally block. The test above relies on this row naming no icon.
        var saved = (row.buffIcon, row.buffIconType, row.maxOverlap, row.noOverlapValue);
        try
        {
            (row.buffIcon, row.buffIconType, row.maxOverlap, row.noOverlapValue) = ("San_passive", BUFFICON_TYPE.BUFFSUBALL, maxOverlap, noOverlapValue);
            Assert.Equal(1, passive.OverlapCount);
            var bar = (StatusBarCom)Me.Renderer!.statusBar!;
            // Called directly so that the bar reads the changed row at once. The count shows only
            // when the row allows more than one stack and does not ask for the count to be left
            // out.
            bar.SetTargetBuff();
            Assert.True(bar.sprTargetBuffObj[0].ActiveSelf);
            var label = bar.cooltimeCountBuff[0]!;
            Assert.Equal(counted, label.SceneObject.ActiveSelf);
            if (counted) Assert.Equal("x1", label.Text);
        }
        finally { (row.buffIcon, row.buffIconType, row.maxOverlap, row.noOverlapValue) = saved; }
    }

    // An enemy champion beside the player's, made as a spawn message makes one, and seen by the player's team.
    [Fact]
    public void A_new_unit_s_bar_names_it_the_player_s_champion_stands_on_the_spot_blob_and_a_clone_shows_its_original()
    {
        StartBattle();
        Host.Frame();
        var blob = Me.Transform.Find("SpotBlob");
        Assert.True(blob is not null && blob.SceneObject.ActiveSelf, "the player's champion has its spot blob on");
        Assert.Equal(Me.objectName, Me.Renderer!.Bar!.lblName!.Text);

        var rival = SpawnEnemy("Rival", level: 3);
        // Passes both when the rival has no blob and when it has one that is switched off.
        Assert.False(rival.Transform.Find("SpotBlob") is { } other && other.SceneObject.ActiveSelf);
        Assert.Equal("Rival", rival.Renderer!.Bar!.lblName!.Text);

        // A clone of the rival: the rival's own kind of unit made as a clone, with the rival as its parent.
        var entity = T_EntityData.LIST.GetAt1(T_EntitySkinData.LIST.GetAt1(OfflineBattle.DefaultSkin)!.entityID)!;
        // The clone is created with its own name and level 1, so the bar can show "Rival" and "3"
        // only by following parentID to the rival.
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 0, 1, 0)
            { team = TeamID.Red, parentID = rival.ObjectID, pos = rival.Transform.Position + Vector3.UnitX, curHP = -1, name = "clone" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        // The pushed message is handled in the next frame, so the entity row has to say Clone
        // during that frame. Champions with the default skin use the same row, so it is set back
        // right after, even if the frame throws.
        entity.type = ObjectType.Clone;
        try { Host.Frame(); }
        finally { entity.type = ObjectType.Champion; }
        var clone = ObjectManager.Instance.GetObject(id)!;
        Assert.Equal(("Rival", "3"), (clone.Renderer!.Bar!.lblName!.Text, clone.Renderer.Bar.lblLevel!.Text));
    }

    /// <summary>
    /// Adds a red unit close to the local champion and returns it once it is visible. Callers read
    /// its bar straight away, so waiting for the fog is part of the job.
    /// </summary>
    private ActorCom SpawnEnemy(string name, int level = 1)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 0, level, 0)
            { team = TeamID.Red, isAI = false, pos = Me.Transform.Position + new Vector3(2f, 0f, 2f), curHP = -1, name = name };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var unit = ObjectManager.Instance.GetObject(id)!;
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, unit);
        Assert.True(unit.IsVisible());
        return unit;
    }
}
