/*
 * Checks that the skill button and spell panel templates supply the parts their binders look up,
 * and that the bound parts work in a started battle. The two theories walk lists of field names
 * and read each one by reflection, so a missing part is reported by its name. The remaining tests
 * use the bound parts themselves: captions, a tap on the ping button, and showing or hiding groups
 * of the HUD.
 */
using Engine;

namespace Client.Tests.Battle.SkillButtons;

/// <summary>Each binder finds every part it wants in its template, and the spell panel's ping buttons ping.</summary>
public sealed class TemplateBindingTests : SkillButtonTest
{
    private static UINormalSkillSlotCom First => Button(SKILL_SLOT.SLOT_1);
    private static SpellInfoCom Spells => InGamePlayUIHandler.instance!.spellPanel!;

    /// <summary>
    /// These strings must match public field names on the button's class. They are looked up at run
    /// time, so a renamed field fails here as "not bound" rather than at compile time.
    /// </summary>
    public static TheoryData<string> SkillButtonParts => new()
    {
        "skillBtn", "skillBtnCollider", "skillCaseObj", "skillFg", "skillBg", "skillBg3", "skillSilence", "skillCoolTimelabel",
        "lockObj", "hotKeyLabel", "comobCount", "comboCountText", "skillLevelCountObj", "skillLevelUp", "m_ctrlFinger",
        "skillJoyStick", "skillClassInfo",
    };

    public static TheoryData<string> SpellPanelParts => new()
    {
        "Spell", "Heal", "Recall", "Ping", "PingAttack", "PingDefend", "spell_Icon", "spell_Cooltime_txt", "heal_Spell_Icon",
        "heal_Spell_Cooltime_txt", "recall_Spell_Icon", "recall_Spell_Cooltime_txt",
    };

    /// <summary>
    /// GetField without flags finds public fields only, so a property or a private field counts as
    /// unbound. A missing field and a field holding null both end in the same exception, which
    /// names the owner type and the field.
    /// </summary>
    private static object? Field(object owner, string name) =>
        owner.GetType().GetField(name)?.GetValue(owner) ?? throw new Xunit.Sdk.XunitException($"{owner.GetType().Name}.{name} is not bound");

    [Theory]
    [MemberData(nameof(SkillButtonParts))]
    public void The_skill_button_template_carries_every_part_its_binder_wants(string field)
    {
        Start(San);
        Assert.NotNull(Field(First, field));
    }

    [Theory]
    [MemberData(nameof(SpellPanelParts))]
    public void The_spell_panel_template_carries_every_part_its_binder_wants(string field)
    {
        Start(San);
        Assert.NotNull(Field(Spells, field));
    }

    // The button's only key caption is the hot-key label, hidden; no shown label carries the slot's digit.
    [Fact]
    public void No_skill_button_shows_a_key_digit()
    {
        Start(San);
        foreach (var button in Panel.slots)
        {
            // The digit is the slot's enum number, formatted culture-free so that it compares with
            // label text in the same form on every machine.
            string digit = ((int)button.slotIndex).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.False(button.hotKeyLabel!.SceneObject.ActiveInHierarchy);
            Assert.DoesNotContain(button.SceneObject.GetComponentsInChildren<Engine.UI.UiLabel>(),
                l => l.SceneObject.ActiveInHierarchy && l.Text == digit);
        }
    }

    [Fact]
    public void The_skill_class_caption_shows_the_skill_s_class_name()
    {
        Start(San);
        var caption = First.skillClassInfo!;
        // The caption must hold the very skill object the button holds, so the row read below is
        // the one the caption names.
        Assert.Same(First.RelatedSkill, caption.m_relatedSkill);
        var row = First.RelatedSkill!.tableData!;
        Assert.Equal("Control", Util.GetString(row.skillTypeName));   // the first skill's class, in words
        Assert.Equal(Util.GetString(row.skillTypeName), caption.m_className!.Text);
    }

    [Fact]
    public void The_spell_panel_s_attack_ping_button_sends_a_ping_through_the_minimap()
    {
        Start(San);
        Assert.True(Spells.PingAttack!.ActiveInHierarchy, "the lane layout shows the ping buttons");
        var minimap = InGamePlayUIHandler.Minimap!;
        // The flag is checked as false before the tap, so that finding it true afterwards can be
        // credited to the tap.
        Assert.False(minimap.IsSendPing);
        Tap(PixelOf(Spells.PingAttack));
        Assert.True(minimap.IsSendPing, "the tap sent no ping");
    }

    [Fact]
    public void Hiding_the_skills_leaves_the_attack_button_and_hiding_the_attack_button_leaves_the_skills()
    {
        Start(San);
        var hud = InGamePlayUIHandler.instance!;
        hud.ShowGUI(PlayGUI_ID.Skills, false, false);
        // Hidden parts are tested with ActiveSelf, which shows that the part itself was switched
        // off; shown parts are tested with ActiveInHierarchy, which also needs every parent to be
        // on.
        Assert.All(Panel.slots, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.True(Panel.attackBtnObj!.ActiveInHierarchy, "hiding the skills hid the attack button");

        // The skills come back before the attack button goes, so the second half sees the effect
        // of hiding the attack button alone.
        hud.ShowGUI(PlayGUI_ID.Skills, true, false);
        hud.ShowGUI(PlayGUI_ID.AttackButton, false, false);
        Assert.False(Panel.attackBtnObj.ActiveSelf);
        Assert.All(Panel.m_subAttackBtns, b => Assert.False(b.ActiveSelf));
        Assert.All(Panel.slots, s => Assert.True(s.SceneObject.ActiveInHierarchy));
    }
}
