using System.Numerics;
using Client.Tests.Battle.SkillButtons;
using Engine;

namespace Client.Tests.Battle.Spells;

/// <summary>The battle spells of the sample content, cast from the spell and heal buttons of the lane battle's HUD.</summary>
public sealed class SpellCastTests : SkillButtonTest
{
    private const int HealRing = 2;
    private static SpellInfoCom Spells => SpellInfoCom.Instance!;

    /// <summary>Gives the champion two other spell rows, as a join with other choices would, and binds the buttons to them.</summary>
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
    public void The_offline_champion_brings_the_player_s_chosen_spells_to_its_buttons()
    {
        Start();
        var chosen = RoomManager.Instance.player!.optionItemIndex;
        Assert.Equal(T_SpellTable.LIST.GetAt1(chosen[0])!.skill, Me.Skills.GetSkill(SKILL_SLOT.OPTION_1)?.tableData?.skillTableID);
        Assert.Equal(T_SpellTable.LIST.GetAt1(chosen[1])!.skill, Me.Skills.GetSkill(SKILL_SLOT.OPTION_2)?.tableData?.skillTableID);
        Assert.NotNull(Spells.spell_Icon!.Image); // the buttons show the same two spells
        Assert.NotNull(Spells.heal_Spell_Icon!.Image);
        // The picture and the spell's name; no other words over the three buttons.
        Assert.All(new[] { Spells.Spell, Spells.Heal, Spells.Recall }, b => Assert.DoesNotContain(b!.GetComponentsInChildren<Engine.UI.UiLabel>(),
            l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0 && l.SceneObject.Name != "Name"));
        Assert.NotNull(Spells.recall_Spell_Icon!.Image);
    }

    [Fact]
    public void The_spell_names_show_in_both_schemes_clear_of_every_button()
    {
        Start();
        Assert.True(Util.IsMobileMode);
        var chosen = MainUserDataManager.Instance.optionItemIndex!;
        Assert.Equal((T_SpellTable.LIST.GetAt1(chosen[0])!.name, T_SpellTable.LIST.GetAt1(chosen[1])!.name), (Spells.spell_name!.Text, Spells.heal_Spell_name!.Text));
        Assert.NotEqual("", Spells.spell_name.Text);
        // The options switch the scheme in a running battle: in the desktop scheme the strip moves into the skill
        // cluster, and its names must not slide under the skill buttons there.
        foreach (bool desktop in new[] { true, false })
        {
            Util.SetDesktopScheme(desktop);
            BattleHud.Current!.ControlSchemeChanged();
            Host.Frame(2);
            var root = Engine.UI.UiRoot.Of(Spells.Transform)!;
            root.Refresh();
            // Every button and every caption shown, the skill buttons' class names among them.
            var buttons = root.SceneObject.GetComponentsInChildren<Engine.UI.UiCollider>(includeInactive: false)
                .Where(c => c.Enabled && c.SceneObject.ActiveInHierarchy && c.SceneObject.GetComponent<Engine.UI.UiWidget>() is not null)
                .Select(c => (c.SceneObject, Box: c.SceneObject.GetComponent<Engine.UI.UiWidget>()!.UiBounds(root)))
                .Concat(root.SceneObject.GetComponentsInChildren<Engine.UI.UiLabel>(includeInactive: false)
                    .Where(l => l.SceneObject.ActiveInHierarchy && l.Text != "" && l != Spells.spell_name && l != Spells.heal_Spell_name)
                    .Select(l => (l.SceneObject, Box: l.UiBounds(root)))).ToList();
            foreach (var name in new[] { Spells.spell_name, Spells.heal_Spell_name })
            {
                Assert.True(name.SceneObject.ActiveInHierarchy, $"{name.Transform.Parent!.SceneObject.Name}'s name shows (desktop {desktop})");
                var box = name.UiBounds(root);
                foreach (var (obj, b) in buttons)
                    if (!name.Transform.IsChildOf(obj.Transform))
                        Assert.False(box.Overlaps(b), $"{name.Transform.Parent!.SceneObject.Name}'s name {box} lies under {obj.Name} {b} (desktop {desktop})");
            }
        }
    }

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

    [Fact]
    public void In_the_desktop_scheme_a_spell_used_by_its_key_aims_at_the_ground_under_the_pointer()
    {
        Start();
        Util.TestWindowsMode = true;
        var (flash, _) = Equip(6, 1);
        var from = Me.Transform.Position;
        var facing = Me.Movement!.FacingDirection;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, facing));
        Host.Input.MoveMouse(PixelAt(from + side * 3f));
        Host.Frame();

        // The spell button's key: the heal key presses it where the attack buttons are off, its own key otherwise.
        Host.Input.Tap(OptionManager.Instance.IsAttackButtonMode ? KeyCode.F : KeyCode.D);
        Seconds(1f);

        Assert.Equal(SKILL_STATE.COOLTIME, flash.State);
        var moved = Me.Transform.Position - from;
        Assert.True(Vector3.Dot(moved, side) > 2f, $"moved {moved} toward the pointer at {side}");
        Assert.True(MathF.Abs(Vector3.Dot(moved, facing)) < 1f, $"moved {moved} along the facing {facing}");
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    // With the smart key a press uses the spell; a press refused for want of a target leaves it ready, and the
    // release of a desktop click on the button then selects it for aiming, while the key's release stops.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_the_smart_key_a_refused_desktop_click_on_the_spell_button_still_selects_it_on_release(bool click, bool selected)
    {
        Start();
        Util.TestWindowsMode = true;
        Assert.True(OptionManager.Instance.SpellSmartKey1);
        var (ignite, _) = Equip(2, 1);
        var row = ignite.tableData!;
        Assert.Equal(TARGETING_TYPE.TARGET, row.isTargeting);
        // The sample spells are all used without aiming: this one is aimed at its target, as a sheet may give it.
        var indicator = row.indicatorType;
        row.indicatorType = SKILL_INDICATOR_TYPE.TARGET;
        try
        {
            Host.Input.MoveMouse(PixelAt(Me.Transform.Position + new Vector3(0f, 0f, 4f))); // empty ground: no one to burn
            Host.Frame();
            if (click) Tap(PixelOf(Spells.Spell!));
            else Host.Input.Tap(OptionManager.Instance.IsAttackButtonMode ? KeyCode.F : KeyCode.D);
            Host.Frame(2);

            Assert.Equal(SKILL_STATE.READY, ignite.State);
            Assert.Equal(selected, Controller.SelectedSkill == ignite);
            Assert.Equal(selected, Spells.spellSkillReserve!.ActiveSelf);
        }
        finally { row.indicatorType = indicator; }
    }

    // A unit beside the champion, made as a spawn message makes one.
    private ActorCom Beside(int entity, TeamID team)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, entity, 0, 1, 0)
            { team = team, isAI = false, pos = Me.Transform.Position + new Vector3(2f, 0f, 0f), curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var unit = ObjectManager.Instance.GetObject(id)!;
        // The player's fog sees the newcomer after its next build; a monster grows out of the ground first.
        Client.Tests.Battle.Fog.FogWait.UntilSeen(Host, unit);
        for (int i = 0; i < 120 && unit.FSM?.GetCurrentStateID() == ActionStateID.Spawn; i++) Host.Frame();
        return unit;
    }

    // spell row → what its cast must have done a few seconds later
    [Theory]
    [InlineData(1)] // HEAL: HP back up
    [InlineData(2)] // IGNITE: an enemy champion nearby is hit, then burns
    [InlineData(3)] // GHOST: faster
    [InlineData(4)] // ATTACK: stronger
    [InlineData(5)] // DEFENCE: tougher
    [InlineData(6)] // FLASH: a blink along the facing
    [InlineData(7)] // SMITE: a monster nearby takes a heavy blow
    [InlineData(8)] // WARD: a ward stands where the champion is
    public void Every_spell_row_loads_and_its_cast_does_what_it_says(int spellIndex)
    {
        Start();
        var row = T_SpellTable.LIST.GetAt1(spellIndex)!;
        var (_, skill) = Equip(spellIndex == 3 ? 1 : 3, spellIndex);
        Assert.Equal(row.skill, skill.tableData!.skillTableID);
        var a = Me.Ability;
        var from = Me.Transform.Position;
        var facing = Me.Movement!.FacingDirection;
        float speed = a.MoveSpeed, power = a.Power, defence = a.Defence;
        int wards = Units(ObjectType.Ward).Count;
        ActorCom? target = spellIndex switch
        {
            2 => Beside(OfflineBattle.DefaultSkin, TeamID.Red),
            7 => Beside((int)CHAMP_TYPE.Neutral_Monster_1, TeamID.Red),
            _ => null,
        };
        float targetHp = target?.Ability.curHP ?? 0f;
        if (spellIndex == 1) a.curHP = 100f;

        Tap(PixelOf(Spells.Heal!));
        Seconds(2f);

        Assert.Equal(SKILL_STATE.COOLTIME, skill.State);
        Assert.Equal(skill.tableData.coolTime, skill.MaxCoolTime, 0.01f);
        switch (row.sepll_ID)
        {
            case SPELL_ID.HEAL: Assert.True(a.curHP > 200f, $"HP {a.curHP}"); break;
            case SPELL_ID.IGNITE:
                Assert.True(target!.Ability.curHP < targetHp, $"HP {target.Ability.curHP} of {targetHp}");
                Assert.True(target.Buffs.ContainsBuff(BUFF_GROUP.Potion_Ignite_buff), $"no burn; HP {target.Ability.curHP}");
                float burning = target.Ability.curHP;
                Seconds(2f);
                Assert.True(target.Ability.curHP < burning - 20f, $"the burn took {burning - target.Ability.curHP} in 2 s");
                break;
            case SPELL_ID.GHOST: Assert.True(a.MoveSpeed > speed, $"speed {a.MoveSpeed}"); break;
            case SPELL_ID.ATTACK: Assert.True(a.Power > power * 1.15f, $"power {a.Power} from {power}"); break;
            case SPELL_ID.DEFENCE: Assert.True(a.Defence > defence, $"defence {a.Defence}"); break;
            case SPELL_ID.FLASH: Assert.InRange(Vector3.Dot(Me.Transform.Position - from, facing), 3f, 4.5f); break;
            case SPELL_ID.SMITE: Assert.True(target!.Ability.curHP <= targetHp - 400f, $"HP {target.Ability.curHP} of {targetHp}"); break;
            case SPELL_ID.WARD: Assert.Equal(wards + 1, Units(ObjectType.Ward).Count); break;
            default: Assert.Fail($"row {spellIndex} is {row.sepll_ID}"); break;
        }
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }
}
