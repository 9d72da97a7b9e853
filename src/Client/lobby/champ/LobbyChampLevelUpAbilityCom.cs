using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The champion level's bonus list on the ability page, under its level caption.</summary>
public sealed class LobbyChampLevelUpAbilityCom : Component
{
    public ChampLevelUpAbilityInfo? m_levelupAbilityInfo;
    public UiLabel? m_level;

    public void RefreshData(CHAMP_TYPE champ, int level)
    {
        level = Math.Max(1, level);
        m_levelupAbilityInfo?.SetAbilityInfo(champ, level);
        if (m_level.IsAlive()) m_level!.Text = string.Format(CultureInfo.InvariantCulture, "Lv. {0}", level);
    }
}

/// <summary>One line of the bonus list: a stat's name and the bonus as shown.</summary>
public sealed class LevelUpAbilityData
{
    public string abilityName = "";
    public float baseAbilityValue;
    public float addAbilityValue;
    public bool isPercent;
}

/// <summary>The stat bonuses one champion level brings, as lines for the list view.</summary>
public sealed class ChampLevelUpAbilityInfo : Component
{
    public UILevelUpAbilityListViewCom? m_abilityListView;
    public readonly List<LevelUpAbilityData> levelupAbilityData = new();
    public readonly ActorAbility baseAbility = new(), ability = new();
    /// <summary>The stat the screen points at: the list starts at the top for the first stats, at the end for the rest.</summary>
    public BUFF_OPTION buffOption = BUFF_OPTION.NONE;

    // The stats a level can give, in the order before the list is reversed (maximum HP ends first).
    private static readonly (BUFF_OPTION Option, StringID Name, bool Percent)[] Stats =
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

    private static readonly BUFF_OPTION[] TopOptions =
    [
        BUFF_OPTION.ab_attack_speed, BUFF_OPTION.ab_critical_prob, BUFF_OPTION.ab_defence, BUFF_OPTION.ab_hp,
        BUFF_OPTION.ab_hp_per, BUFF_OPTION.ab_piercing, BUFF_OPTION.ab_power, BUFF_OPTION.ab_tolerance,
    ];

    /// <summary>Rebuilds the lines of the level's row; without a row the view keeps what it shows.</summary>
    public void SetAbilityInfo(CHAMP_TYPE champ, int level)
    {
        baseAbility.Clear();
        ability.Clear();
        levelupAbilityData.Clear();
        if (ChampManager.Instance.GetChampLevelUpAbilityInfo((int)champ, level) is not { } row) return;
        foreach (var (type, value) in new[] { (row.type_0, row.value_0), (row.type_1, row.value_1), (row.type_2, row.value_2), (row.type_3, row.value_3) })
            if (type != BUFF_OPTION.NONE) ability.AddAbility(type, value);
        foreach (var (option, name, percent) in Stats)
        {
            float stored = Stored(option);
            if (stored <= 0f) continue;
            levelupAbilityData.Add(new LevelUpAbilityData { abilityName = Util.GetString(name), addAbilityValue = Shown(option, stored), isPercent = percent });
        }
        levelupAbilityData.Reverse();
        if (m_abilityListView is not { } view) return;
        view.SetData(levelupAbilityData);
        view.Redraw();
        if (buffOption == BUFF_OPTION.NONE || view.scrollView is not { } scroll) return;
        float at = Array.IndexOf(TopOptions, buffOption) >= 0 ? 0f : 1f;
        if (scroll.VerticalScrollBar is { } vertical) vertical.Set(at, true);
        if (scroll.HorizontalScrollBar is { } horizontal) horizontal.Set(at, true);
    }

    private float Stored(BUFF_OPTION option)
    {
        var d = ability.data;
        return option switch
        {
            BUFF_OPTION.ab_cooltime_de => d.coolTimeReduce,
            BUFF_OPTION.ab_hp_steal => d.stealHP,
            BUFF_OPTION.ab_hp_recovery => d.hpRecovery,
            BUFF_OPTION.ab_move_speed => d.moveSpeed,
            BUFF_OPTION.ab_damage_de => d.damageDecrease,
            BUFF_OPTION.ab_tolerance => d.tolerance,
            BUFF_OPTION.ab_defence => d.defence,
            BUFF_OPTION.ab_piercing => d.piercing,
            BUFF_OPTION.ab_critical_prob => d.criticalProbability,
            BUFF_OPTION.ab_attack_speed => d.attackSpeed,
            BUFF_OPTION.ab_power => d.power,
            BUFF_OPTION.ab_hp => d.maxHp,
            _ => 0f,
        };
    }

    // Hundredths, except maximum HP (whole) and the attack speed (its option's conversion).
    private static float Shown(BUFF_OPTION option, float stored) => option switch
    {
        BUFF_OPTION.ab_hp => MathF.Truncate(stored),
        BUFF_OPTION.ab_attack_speed => ItemOptionTableMap.RealValue(BUFF_OPTION.ab_attack_speed, stored),
        BUFF_OPTION.ab_critical_prob => MathF.Max(0f, stored / 100f),
        _ => stored / 100f,
    };
}

/// <summary>The bonus list view: one cell per line, laid out by the container's grid.</summary>
public sealed class UILevelUpAbilityListViewCom : UICustomTableViewCom
{
    public UiGrid? grid;
    public UiScrollView? scrollView;

    protected override void Awake()
    {
        base.Awake();
        scrollView = GetComponent<UiScrollView>();
        if (scrollView is not null) scrollView.MomentumAmount = 100f;
        grid ??= Container.SceneObject.GetComponent<UiGrid>();
    }

    public List<LevelUpAbilityData>? GetData() => data as List<LevelUpAbilityData>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    /// <summary>Brings the cells in line at once instead of in the next frame.</summary>
    public void Redraw()
    {
        if (!invalidData) return;
        invalidData = false;
        Refresh();
    }

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<UILevelUpAbilitySlotCom>() is not { } slot) return null;
        var entries = GetData();
        if (entries is null || index >= entries.Count) return cell;
        var entry = entries[index];
        if (slot.abilityName.IsAlive()) slot.abilityName!.Text = entry.abilityName;
        if (slot.abilityValue.IsAlive())
        {
            slot.abilityValue!.Color = Color.White;
            // The markup takes the digits without the hash.
            string colour = Util.HexString(slot.equipRuneColor, true).TrimStart('#');
            slot.abilityValue.Text = string.Format(CultureInfo.InvariantCulture, entry.isPercent ? "[{0}]+{1:0.###}%[-]" : "[{0}]+{1:0.###}[-]", colour, entry.addAbilityValue);
        }
        return cell;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (grid is not null)
        {
            grid.Enabled = true;
            grid.Reposition();
        }
        if (scrollView is null) return;
        scrollView.DisableDragIfFits = true;
        scrollView.ResetPosition();
    }
}

/// <summary>One cell of the bonus list.</summary>
public sealed class UILevelUpAbilitySlotCom : Component
{
    public UiLabel? abilityName, abilityValue;
    public Color defaultColor = Color.White, equipRuneColor = Color.White;
}
