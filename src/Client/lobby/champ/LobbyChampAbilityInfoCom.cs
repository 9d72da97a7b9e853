using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The ability page of the champion information popup: the champion's in-battle stats at level 1, its role,
/// the five stat gauges with the control text, and the bonuses its champion level brings (the next level's
/// while a level-up waits for its confirmation).
/// </summary>
public sealed class LobbyChampAbilityInfoCom : Engine.Component
{
    public CHAMP_TYPE champIndex;
    public readonly ActorAbility ability = new();
    public UiLabel? attribute_lbl, control_lbl;
    public UiLabel? hp_lbl, HpRecovery_lbl, attack_lbl, defensePiercing_lbl, critical_lbl, hpDrain_lbl, attackSpeed_lbl, defense_lbl,
        damageDecrease_lbl, tolerance_lbl, moveSpeed_lbl, coolTime_lbl, toughness_lbl, bulletDist_lbl;
    public UiProgressBar? attackGauge, hpGauge, defenseGauge, attackSpeedGauge, moveSpeedGauge;
    public float hp, hpRecovery, attackInfo, defensePiercingPer, criticalProbability, hpDrain, attackSpeedInfo, defenseInfo,
        damageDecrease, tolerance, moveSpeedInfo, coolTime, toughness, bulletDist;
    public Color unEquipRuneColor = Color.White;
    public LobbyChampLevelUpAbilityCom? m_levelUpAbilityCom;
    public UiScrollView? m_scrollView;

    protected override void Awake() => m_scrollView ??= GetComponent<UiScrollView>();

    protected override void OnEnable() => SetChampAbilityInfo();

    public void UpdateUI(CHAMP_TYPE champ, int level)
    {
        champIndex = champ;
        SetChampInfo();
        // Kept as a mend: a page left open when the popup closed is enabled again before the popup names the new
        // champion, and would go on showing the previous champion's stats.
        SetChampAbilityInfo();
        m_levelUpAbilityCom?.RefreshData(champ, level);
        m_scrollView?.ResetPosition();
    }

    /// <summary>The role, and the gauges with the control text when the champion has gauges; nothing without an entity row.</summary>
    public void SetChampInfo()
    {
        if (T_EntityData.LIST.GetAt1(champIndex) is not { } entity) return;
        Set(attribute_lbl, Util.GetRollTypeName(entity.rollType));
        if (entity.abilityGauge.Count == 0 || T_AbilityGauge.LIST.GetAt1((int)champIndex) is not { } gauge) return;
        attackGauge?.Set(AbilityGauge.Fill(gauge.Attack), false);
        hpGauge?.Set(AbilityGauge.Fill(gauge.HP), false);
        defenseGauge?.Set(AbilityGauge.Fill(gauge.Def), false);
        attackSpeedGauge?.Set(AbilityGauge.Fill(gauge.AttackSpeed), false);
        moveSpeedGauge?.Set(AbilityGauge.Fill(gauge.MoveSpeed), false);
        Set(control_lbl, gauge.Control.Value);
    }

    /// <summary>The stats of the champion's in-battle level-1 row; the labels keep their text without one.</summary>
    public void SetChampAbilityInfo()
    {
        if (T_InGameLevelAbility.LIST.GetAt1(FrameworkUtil.MakeAbilityTableID(champIndex, 1)) is not { } row) return;
        ability.Initialize(ObjectType.Champion, 1, row.ability, 0f);
        hp = ability.MaxHP;
        hpRecovery = ability.HPRecovery;
        attackInfo = ability.Power;
        defensePiercingPer = ability.PiercingPer;
        criticalProbability = ability.CriticalProbability;
        hpDrain = ability.StealHP;
        // The page shows the stored speeds, not the battle's limits.
        attackSpeedInfo = ItemOptionTableMap.RealValue(BUFF_OPTION.ab_attack_speed, ability.data.attackSpeed);
        defenseInfo = ability.Defence;
        damageDecrease = ability.DamageDecrease;
        tolerance = ability.Tolerance;
        moveSpeedInfo = ability.data.moveSpeed / 100f;
        coolTime = ability.CoolTimeReduce;
        toughness = ability.CcTimeReduce;
        bulletDist = BasicAttackRange(champIndex);
        Stat(hp_lbl, MathF.Truncate(hp), "");
        Stat(HpRecovery_lbl, hpRecovery, "");
        Stat(attack_lbl, attackInfo, "");
        Stat(defensePiercing_lbl, defensePiercingPer, "%");
        Stat(critical_lbl, criticalProbability, "%");
        Stat(hpDrain_lbl, hpDrain, "%");
        Stat(attackSpeed_lbl, attackSpeedInfo, "");
        Stat(defense_lbl, defenseInfo, "");
        Stat(damageDecrease_lbl, damageDecrease, "");
        Stat(tolerance_lbl, tolerance, "%");
        Stat(moveSpeed_lbl, moveSpeedInfo, "");
        Stat(coolTime_lbl, coolTime, "%");
        Set(toughness_lbl, Format(toughness) + "%");
        Set(bulletDist_lbl, Format(bulletDist));
    }

    private void Stat(UiLabel? label, float value, string unit)
    {
        if (!label.IsAlive()) return;
        label!.Color = unEquipRuneColor;
        label.Text = Format(value) + unit;
    }

    // The cast range of the base skin's basic attack (the skill in slot 0).
    private static float BasicAttackRange(CHAMP_TYPE champ)
    {
        if (T_EntityData.LIST.GetAt1(champ) is null || T_EntitySkinData.LIST.GetAt1((int)champ) is not { } skin) return 0f;
        foreach (var group in skin.skillBaseIndices ?? [])
            if (T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)) is { } row && (int)row.slotIndex == 0) return row.castRange;
        return 0f;
    }

    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static void Set(UiLabel? label, string text)
    {
        if (label.IsAlive()) label!.Text = text;
    }
}
