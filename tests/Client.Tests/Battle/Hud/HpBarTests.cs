using Engine;
using Engine.UI;

namespace Client.Tests.Battle.Hud;

/// <summary>HP bars divide as floats and show a zero maximum as empty; the player's bar redraws only on real changes.</summary>
public sealed class HpBarTests : HudTest
{
    [Theory]
    [InlineData(500f, 1000f, 0.5f)]
    [InlineData(1f, 3f, 1f / 3f)] // an integer division would give 0
    [InlineData(999f, 1000f, 0.999f)]
    [InlineData(1000f, 1000f, 1f)]
    [InlineData(1200f, 1000f, 1f)] // over-healed: still a full bar
    [InlineData(-5f, 1000f, 0f)]
    [InlineData(100f, 0f, 0f)] // no maximum yet: empty, not infinite
    [InlineData(0f, 0f, 0f)] // and not NaN
    [InlineData(100f, -10f, 0f)]
    public void The_fill_is_current_over_maximum_as_floats_within_0_and_1(float cur, float max, float fill)
    {
        float f = StatusBarCom.HpFraction(cur, max);
        Assert.False(float.IsNaN(f));
        Assert.Equal(fill, f, 5);
    }

    [Theory]
    [InlineData(0.52f, 500, 1000, 0.52f)] // within the redraw step: unchanged
    [InlineData(0.52f, 1000, 1000, 1f)] // full always shows full
    [InlineData(1f, 400, 1000, 0.4f)]
    [InlineData(0.4f, 1, 3, 0.3333333f)]
    [InlineData(0.8f, 50, 0, 0f)] // no maximum: empty
    [InlineData(0.02f, 0, 0, 0.02f)] // zero of zero is not "full"
    public void The_player_s_hp_bar_redraws_only_beyond_its_step(float shown, int hp, int maxHp, float expected)
    {
        var hud = BuildHud(GameType.MOBA);
        var bar = hud.mainPlayerBarInfoCom!;
        bar.hpBar!.Value = shown;
        bar.SetHpSlider(hp, maxHp, 3f);
        Assert.Equal(expected, bar.hpBar.Value, 5);
    }

    [Fact]
    public void Every_unit_of_an_offline_lane_battle_carries_a_bar_that_follows_its_hp_and_returns_to_the_pool()
    {
        StartBattle();
        Host.Frame();
        var me = Me;
        var bar = Hud.BarOf(me)!;
        Assert.NotNull(bar);
        Assert.Equal(StatusBarCom.ChampionName, bar.SceneObject.Name);
        foreach (var nexus in Units(ObjectType.Nexus)) Assert.Equal(StatusBarCom.MinionName, Hud.BarOf(nexus)!.SceneObject.Name);

        me.Ability.CurHP = me.Ability.MaxHP * 0.25f;
        Host.Frame();
        Assert.Equal(0.25f, bar.sprHP!.FillAmount, 3);

        // A unit whose look goes hands its bar back; the next unit of that kind gets the same object.
        var turret = Units(ObjectType.Turret)[0];
        var turretBar = Hud.BarOf(turret)!.SceneObject;
        ObjectFactory.Instance.DestroyActorImmediate(turret);
        Host.Frame();
        Assert.False(turretBar.ActiveSelf);
        Assert.Same(turretBar, Hud.m_commonUI!.SpawnHud(StatusBarCom.MinionName));
        Assert.Null(Hud.m_commonUI.SpawnHud(StatusBarCom.MonsterName));
    }
}
