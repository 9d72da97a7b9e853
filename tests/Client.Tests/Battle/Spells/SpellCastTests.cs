using System.Numerics;
using Client.Tests.Battle.SkillButtons;
using Engine;

namespace Client.Tests.Battle.Spells;

/// <summary>The battle spells of the sample content, cast from the spell and heal buttons of the lane battle's HUD.</summary>
public sealed class SpellCastTests : SkillButtonTest
{
    private const int HealRing = 2;
    private static SpellInfoCom Spells => SpellInfoCom.Instance!;

    /// <summary>Gives the champion two spell rows as the play server's join does, and binds the buttons to them.</summary>
    private static (SkillCom spell, SkillCom heal) Equip(int first, int second)
    {
        var spell = Me.Skills.AddSkill(T_SpellTable.LIST.GetAt1(first)!.skill, SKILL_SLOT.OPTION_1);
        var heal = Me.Skills.AddSkill(T_SpellTable.LIST.GetAt1(second)!.skill, SKILL_SLOT.OPTION_2);
        Assert.NotNull(spell);
        Assert.NotNull(heal);
        MainUserDataManager.Instance.optionItemIndex = [first, second];
        Spells.spellSkill = Spells.heal_SpellSkill = null;
        Spells.InitSpellData();
        return (spell!, heal!);
    }

    private void Seconds(float s) => Host.Frame((int)(s * 20), 0.05);

    [Fact]
    public void Tapping_heal_with_lowered_hp_heals_plays_the_heal_ring_and_starts_the_cool_time()
    {
        Start();
        var (_, heal) = Equip(3, 1);
        Me.Ability.curHP = 200f;
        int rings = EffectManager.Instance.PlayingCountOf(HealRing);

        Tap(PixelOf(Spells.Heal!));
        Host.Frame(6);
        Assert.True(EffectManager.Instance.PlayingCountOf(HealRing) > rings, "the heal ring plays");
        Seconds(2.5f);

        Assert.InRange(Me.Ability.curHP, 330f, Me.Ability.MaxHP);
        Assert.Equal(SKILL_STATE.COOLTIME, heal.State);
        Assert.InRange(heal.RemainCoolTime, 110f, 120f);
        Assert.True(Spells.heal_Spell_Cooltime_txt!.SceneObject.ActiveSelf, "the button counts the cool time down");
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    [Fact]
    public void Ghost_raises_the_move_speed_for_its_duration()
    {
        Start();
        var (ghost, _) = Equip(3, 1);
        float speed = Me.Ability.MoveSpeed;

        Tap(PixelOf(Spells.Spell!));
        Seconds(1f);
        Assert.Equal(SKILL_STATE.COOLTIME, ghost.State);
        Assert.Equal(speed + 1.2f, Me.Ability.MoveSpeed, 0.01f); // the buff adds 120 to the 340 of the sheet

        Seconds(5f);
        Assert.Equal(speed, Me.Ability.MoveSpeed, 0.01f);
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }
}
