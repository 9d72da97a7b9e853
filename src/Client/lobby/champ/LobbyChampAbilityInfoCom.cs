using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The ability page of the champion information popup: the champion's in-battle stats at level 1 and the
/// bonuses its champion level brings (the next level's while a level-up waits for its confirmation).
/// </summary>
public sealed class LobbyChampAbilityInfoCom : Engine.Component
{
    public CHAMP_TYPE champIndex;
    public readonly ActorAbility ability = new();
    public UiLabel? attribute_lbl, hp_lbl, attack_lbl, defense_lbl, attackSpeed_lbl, moveSpeed_lbl, bulletDist_lbl;
    /// <summary>The level of the bonus list and its lines, one stat per line.</summary>
    public UiLabel? m_level, m_levelUpList;
    public float hp, attackInfo, defenseInfo, attackSpeedInfo, moveSpeedInfo, bulletDist;

    public void UpdateUI(CHAMP_TYPE champ, int level)
    {
        champIndex = champ;
        SetChampAbilityInfo();
        int shown = Math.Max(1, level);
        Set(m_level, string.Format(CultureInfo.InvariantCulture, "Lv. {0}", shown));
        Set(m_levelUpList, LevelUpText(champ, shown));
    }

    /// <summary>The stats of the champion's in-battle level-1 row; the labels keep their text without one.</summary>
    public void SetChampAbilityInfo()
    {
        if (T_EntityData.LIST.GetAt1(champIndex) is { } entity) Set(attribute_lbl, Util.GetRollTypeName(entity.rollType));
        if (T_InGameLevelAbility.LIST.GetAt1(FrameworkUtil.MakeAbilityTableID(champIndex, 1)) is not { } row) return;
        ability.Initialize(ObjectType.Champion, 1, row.ability, 0f);
        hp = ability.MaxHP;
        attackInfo = ability.Power;
        defenseInfo = ability.Defence;
        attackSpeedInfo = ability.AttackSpeed;
        moveSpeedInfo = ability.MoveSpeed;
        bulletDist = BasicAttackRange(champIndex);
        Set(hp_lbl, Format(MathF.Truncate(hp)));
        Set(attack_lbl, Format(attackInfo));
        Set(defense_lbl, Format(defenseInfo));
        Set(attackSpeed_lbl, Format(attackSpeedInfo));
        Set(moveSpeed_lbl, Format(moveSpeedInfo));
        Set(bulletDist_lbl, Format(bulletDist));
    }

    // The cast range of the base skin's basic attack (the skill in slot 0).
    private static float BasicAttackRange(CHAMP_TYPE champ)
    {
        if (T_EntitySkinData.LIST.GetAt1((int)champ) is not { } skin) return 0f;
        foreach (var group in skin.skillBaseIndices ?? [])
            if (T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(group, 1, 1)) is { } row && (int)row.slotIndex == 0) return row.castRange;
        return 0f;
    }

    // The bonus stats a champion level can give, in the list's order before it is reversed: name, whether it reads as a percentage.
    private static readonly (BUFF_OPTION Option, StringID Name, bool Percent)[] LevelUpStats =
    [
        (BUFF_OPTION.ab_cooltime_de, StringID.RuneCoolTime, true),
        (BUFF_OPTION.ab_hp_steal, StringID.RuneHpSteal, true),
        (BUFF_OPTION.ab_hp_recovery, StringID.RuneHpRecovery, false),
        (BUFF_OPTION.ab_move_speed, StringID.RuneMoveSpeed, false),
        (BUFF_OPTION.ab_damage_de, StringID.RuneDamageDecrease, false),
        (BUFF_OPTION.ab_tolerance, StringID.RuneTolerance, true),
        (BUFF_OPTION.ab_defence, StringID.RuneDefance, false),
        (BUFF_OPTION.ab_piercing, StringID.RunePiercing, false),
        (BUFF_OPTION.ab_critical_prob, StringID.RuneCritical, true),
        (BUFF_OPTION.ab_attack_speed, StringID.RuneAttackSpeed, false),
        (BUFF_OPTION.ab_power, StringID.RunePower, false),
        (BUFF_OPTION.ab_hp, StringID.RuneHp, false),
    ];

    /// <summary>
    /// One line per stat bonus of the champion level's row, named as the rune stats are, maximum HP first and
    /// cool-time last; stored values are hundredths except maximum HP. Empty without a row.
    /// </summary>
    public static string LevelUpText(CHAMP_TYPE champ, int level)
    {
        if (ChampManager.Instance.GetChampLevelUpAbilityInfo((int)champ, level) is not { } row) return "";
        var sums = new Dictionary<BUFF_OPTION, float>();
        foreach (var (type, value) in new[] { (row.type_0, row.value_0), (row.type_1, row.value_1), (row.type_2, row.value_2), (row.type_3, row.value_3) })
            if (type != BUFF_OPTION.NONE) sums[type] = sums.GetValueOrDefault(type) + value;
        var lines = new List<string>();
        foreach (var (option, nameId, percent) in LevelUpStats)
        {
            float stored = sums.GetValueOrDefault(option);
            if (stored <= 0) continue;
            float shown = option == BUFF_OPTION.ab_hp ? MathF.Floor(stored) : stored / 100f;
            string name = Util.GetString(nameId);
            if (name.Length == 0) name = option.ToString();
            lines.Add(string.Format(CultureInfo.InvariantCulture, percent ? "{0} +{1:0.###}%" : "{0} +{1:0.###}", name, shown));
        }
        lines.Reverse();
        return string.Join("\n", lines);
    }

    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static void Set(UiLabel? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}
