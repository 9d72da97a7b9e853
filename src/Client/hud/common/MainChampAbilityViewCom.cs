/*
 * Writes the local champion's live ability values into labels and colours each by comparison with
 * the level table's row. UpdateAbility does the work and runs when the page is enabled, when a
 * caller asks, or half a second after RefreshLater; nothing polls in between. Most stats go
 * through Compare for the colour and Write for the label, while piercing builds its own coloured
 * text and the cast distance has no colour. The table holds most stats at a hundred times the
 * ability's scale, so the two must be brought to one scale before comparing.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The champion stats page: each current stat beside the base value of the champion's level, white when equal,
/// green when above, red when below.
/// </summary>
public sealed class MainChampAbilityViewCom : Component
{
    public static readonly Color Same = Color.White, Above = new(0f, 1f, 0f), Below = new(1f, 0f, 0f);

    public UiLabel? hp_lbl, HpRecovery_lbl, attack_lbl, defensePiercing_lbl, critical_lbl, attackSpeed_lbl, defense_lbl,
        damageDecrease_lbl, attackTolerance_lbl, moveSpeed_lbl, hpDrain_lbl, coolTime_lbl, toughness_lbl, bulletDist_lbl;

    /// <summary>
    /// The pending delayed refresh, or null when none is waiting. It is kept so that a new request
    /// or hiding the page can stop it.
    /// </summary>
    public Routine? RefreshDataEnumerator;

    private static readonly WaitForSeconds refreshDelay = new(0.5f);

    protected override void Awake()
    {
        var s = SceneObject;
        // Each lookup by name runs only for a label not already assigned.
        hp_lbl ??= HudWidgets.Label(s, "Hp");
        HpRecovery_lbl ??= HudWidgets.Label(s, "HpRecovery");
        attack_lbl ??= HudWidgets.Label(s, "Attack");
        defensePiercing_lbl ??= HudWidgets.Label(s, "Piercing");
        critical_lbl ??= HudWidgets.Label(s, "Critical");
        attackSpeed_lbl ??= HudWidgets.Label(s, "AttackSpeed");
        defense_lbl ??= HudWidgets.Label(s, "Defence");
        damageDecrease_lbl ??= HudWidgets.Label(s, "DamageDecrease");
        attackTolerance_lbl ??= HudWidgets.Label(s, "Tolerance");
        moveSpeed_lbl ??= HudWidgets.Label(s, "MoveSpeed");
        hpDrain_lbl ??= HudWidgets.Label(s, "HpDrain");
        coolTime_lbl ??= HudWidgets.Label(s, "CoolTime");
        toughness_lbl ??= HudWidgets.Label(s, "Toughness");
        bulletDist_lbl ??= HudWidgets.Label(s, "BulletDist");
    }

    protected override void OnEnable() => UpdateAbility();

    protected override void OnDisable()
    {
        // A refresh still waiting is dropped with the page; nothing is lost, since OnEnable writes
        // all values again.
        StopRoutine(RefreshDataEnumerator);
        RefreshDataEnumerator = null;
    }

    /// <summary>Refreshes the page half a second from now (a second request restarts the wait).</summary>
    public void RefreshLater()
    {
        StopRoutine(RefreshDataEnumerator);
        RefreshDataEnumerator = StartRoutine(RefreshAfterDelay());
    }

    private IEnumerator RefreshAfterDelay()
    {
        yield return refreshDelay;
        // Cleared before the update, so the field does not keep pointing at a routine that has
        // finished waiting.
        RefreshDataEnumerator = null;
        UpdateAbility();
    }

    /// <summary>White when the values are approximately equal, green when the current value is the greater, else red.</summary>
    public static Color Compare(float current, float baseValue) =>
        MathF.Abs(current - baseValue) < 1e-4f * MathF.Max(1f, MathF.Abs(baseValue)) ? Same : current > baseValue ? Above : Below;

    public void UpdateAbility()
    {
        // A hidden page is filled again when it is shown (OnEnable); the HUD asks on every change of the player's state.
        if (!IsActiveAndEnabled || BattleManager.Instance.mainActor is not { } me || me.entityData is null) return;
        // The base row follows the current level, so a stat that grew just as the table says stays
        // white after a level-up. Without a row the page keeps its last values.
        if (T_InGameLevelAbility.Find((CHAMP_TYPE)me.entityData.entityTableID, me.Ability.inGameLevel) is not { } row) return;
        var a = me.Ability;
        var b = row.ability;
        var c = CultureInfo.CurrentCulture;

        // maxHpPer counts in ten-thousandths: a maxHp of 1000 with a maxHpPer of 500 gives 1000 *
        // 10500 / 10000 = 1050. The cast drops any fraction.
        int baseMax = (int)(b.maxHp * (b.maxHpPer + 10000f) / 10000f);
        // Current HP is capped at the maximum for display, and the colour judges the maximum
        // alone, so being wounded does not turn the label red.
        Write(hp_lbl, string.Format(c, "{0}/{1}", Math.Min((int)a.CurHP, a.MaxHP), a.MaxHP), Compare(a.MaxHP, baseMax));
        Write(HpRecovery_lbl, string.Format(c, "{0:0.#}", a.HPRecovery), Compare(a.HPRecovery * 100f, b.hpRecovery));
        // The text drops the fraction but the colour uses the full value: with a base of 6000, a
        // power of 60.9 reads 60 and is green, as 6090 is above 6000.
        Write(attack_lbl, ((int)a.Power).ToString(c), Compare(a.Power * 100f, b.power));
        if (defensePiercing_lbl.IsAlive())
        {
            // One label holds two values that may differ in colour, so the colours go into the
            // text instead of through Write. The flat part is formatted first and becomes argument
            // 0 of the second format: flat 12 above its base and 5 percent equal to its base read
            // 12/5%, with only the 12 in green.
            string text = string.Format(c, Markup(Compare(a.Piercing * 100f, b.piercing), "{0:0.#}/", "[00ff00]{0:0.#}[-]/", "[ff0000]{0:0.#}[-]/"), a.Piercing);
            text = string.Format(c, Markup(Compare(a.PiercingPer * 100f, b.piercingPer), "{0}{1:0.#}%", "{0}[00ff00]{1:0.#}%[-]", "{0}[ff0000]{1:0.#}%[-]"), text, a.PiercingPer);
            HudWidgets.SetText(defensePiercing_lbl, text);
        }
        Write(critical_lbl, string.Format(c, "{0:0.#}%", a.CriticalProbability), Compare(a.CriticalProbability * 100f, b.criticalProbability));
        // Attack speed is the exception to the factor of 100: RealValue converts the base to the
        // ability's scale, and the two are compared directly.
        float baseSpeed = ItemOptionTableMap.RealValue(BUFF_OPTION.ab_attack_speed, b.attackSpeed);
        Write(attackSpeed_lbl, a.AttackSpeed.ToString("0.###", c), Compare(a.AttackSpeed, baseSpeed));
        // The colour judges defence with its percentage bonus included, so a bonus alone can turn
        // the label green.
        float d = DefenceWithBonus(a.Defence, a.DefencePer);
        Write(defense_lbl, DefenceText(a.Defence, a.DefencePer), Compare(d * 100f, b.defence));
        Write(damageDecrease_lbl, a.DamageDecrease.ToString("0.#", c), Compare(a.DamageDecrease * 100f, b.damageDecrease));
        Write(attackTolerance_lbl, string.Format(c, "{0:0.#}%", a.Tolerance), Compare(a.Tolerance * 100f, b.tolerance));
        Write(moveSpeed_lbl, a.MoveSpeed.ToString("0.#", c), Compare(a.MoveSpeed * 100f, b.moveSpeed));
        Write(hpDrain_lbl, string.Format(c, "{0:0.#}%", a.StealHP), Compare(a.StealHP * 100f, b.stealHP));
        Write(coolTime_lbl, string.Format(c, "{0:0.#}%", a.CoolTimeReduce), Compare(a.CoolTimeReduce * 100f, b.coolTimeReduce));
        Write(toughness_lbl, string.Format(c, "{0:0.#}%", a.CcTimeReduce), Compare(a.CcTimeReduce * 100f, b.ccTimeReduce));
        HudWidgets.SetText(bulletDist_lbl, BulletDistance(me).ToString(c));
    }

    /// <summary>
    /// The bonus is in whole percent: defence 80 with a bonus of 25 gives 80 * 125 / 100 = 100.
    /// </summary>
    public static float DefenceWithBonus(float defence, float defencePer) => defencePer != 0f ? defence * (defencePer + 100f) / 100f : defence;

    /// <summary>"{defence}({reduction}%)": the defence with its bonus and the share of damage it takes away.</summary>
    public static string DefenceText(float defence, float defencePer)
    {
        float d = DefenceWithBonus(defence, defencePer);
        // The share is 100 - 10000 / (d + 100): 0 defence gives 0%, 100 gives 50% and 300 gives
        // 75%, so each further point adds less.
        return string.Format(CultureInfo.CurrentCulture, "{0:0.#}({1:0.#}%)", d, 100f - 10000f / (d + 100f));
    }

    // The cast range of the second skill group the champion's base skin (index 0) lists: its attack reach, the same
    // whichever skin the unit wears.
    internal static float BulletDistance(ActorCom me)
    {
        var baseSkin = me.entitySkinData is { } worn ? T_EntitySkinData.LIST.GetAt1(FrameworkUtil.MakeSkinTableID(worn.entityID, 0)) : null;
        var groups = baseSkin?.skillBaseIndices;
        // Index 1 needs at least two groups. A missing skin, a short list or a missing skill row
        // all give 0, which the label then shows.
        if (groups is null || groups.Count < 2) return 0f;
        return T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(groups[1], 1, 1))?.castRange ?? 0f;
    }

    /// <summary>
    /// Exact colour equality is enough here because Compare returns one of the three shared colour
    /// values, not a computed one.
    /// </summary>
    private static string Markup(Color c, string same, string above, string below) => c == Same ? same : c == Above ? above : below;

    private static void Write(UiLabel? label, string text, Color colour)
    {
        if (!label.IsAlive()) return;
        HudWidgets.SetText(label, text);
        // Set on every write, white included, so a label returns to white once its stat is back at
        // the base.
        label.Color = colour;
    }
}
