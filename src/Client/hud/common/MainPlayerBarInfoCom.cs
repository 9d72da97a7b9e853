using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The local player's HP and experience bars (0 to 1).</summary>
public sealed class MainPlayerBarInfoCom : Component
{
    /// <summary>Changes of the bar at or below this are not drawn.</summary>
    public const float RedrawStep = 0.05f;

    public UiProgressBar? hpBar, expBar;

    protected override void Awake()
    {
        hpBar ??= HudWidgets.Bar(SceneObject, "HpBar");
        expBar ??= HudWidgets.Bar(SceneObject, "ExpBar");
    }

    /// <summary>
    /// Sets the HP bar to hp / maxHp, divided as floats, when it moved by more than a step; a full unit always
    /// shows a full bar. A zero maximum shows an empty bar. The recovery is not shown.
    /// </summary>
    public void SetHpSlider(int hp, int maxHp, float hpRecovery)
    {
        _ = hpRecovery;
        if (!hpBar.IsAlive()) return;
        float v = StatusBarCom.HpFraction(hp, maxHp);
        if (MathF.Abs(hpBar.Value - v) > RedrawStep) hpBar.Value = v;
        else if (hp == maxHp && maxHp > 0) hpBar.Value = 1f;
    }

    /// <summary>The experience bar: the share of this level's experience, full from the top level on.</summary>
    public void UpdateData()
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null || !expBar.IsAlive()) return;
        // Without a player record there is nothing to gain: the bar stands full, as at the top level.
        float? fill = BattleManager.Instance.GetPlayerInfo(me.ObjectID) is null ? 1f
            : T_InGameExpTable.ExpFill(me.Ability.inGameLevel, me.Ability.exp);
        if (fill is not { } v) return;
        if (MathF.Abs(expBar.Value - v) > RedrawStep || (v == 1f && expBar.Value != 1f)) expBar.Value = v;
    }
}
