using Client.Tests.Battle.SkillButtons;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Tutorial;

/// <summary>The tutorial's hot-key and smart-cast steps in a lane battle, checked through the keys the window reads.</summary>
public sealed class TutorialControlTaskTests : SkillButtonTest
{
    private int trees;

    private BehaviorTree Run(string root)
    {
        var tree = TestTrees.Start(Loop, "Tutorial/Control" + ++trees, root, Errors);
        Host.Frame();
        return tree;
    }

    private bool KeyCasts(KeyCode key, SKILL_SLOT slot)
    {
        var skill = Skill(slot);
        Host.Frame(120); // any cast before it has ended
        skill.TutorialResetCoolTime();
        Host.Frame();
        Host.Input.Press(key);
        Host.Frame();
        Host.Input.Release(key);
        Host.Frame();
        // The desktop scheme's key casts a skill without an aim and selects one with an aim.
        bool acted = skill.State != SKILL_STATE.READY || Controller.SelectedSkill == skill;
        Controller.CancelSkillSelected();
        return acted;
    }

    public static TheoryData<string, bool, bool> KeySwitches => new()
    {
        // the step's fields, then whether the Skill2 and Skill3 keys still cast
        { """ "enableSkill": "false" """, false, false },
        { """ "enableSkill": "false", "enableHotKeys": ["Skill3"] """, false, true },
        { """ "enableHotKeys": ["Skill2"], "disableHotKeys": ["Skill2"] """, false, true },
        { """ "enableSpell": "false", "enableUI": "false" """, true, true },
    };

    [Theory]
    [MemberData(nameof(KeySwitches))]
    public void The_hot_key_step_switches_the_skill_keys_by_group_then_one_by_one_with_the_last_list_winning(string fields, bool skill2, bool skill3)
    {
        Start(Solio);
        Util.TestWindowsMode = true; // the hot keys are the desktop scheme's
        Learn(SKILL_SLOT.SLOT_2);
        Learn(SKILL_SLOT.SLOT_3);
        Assert.Equal(TreeStatus.Success, Run($$"""{ "task": "SetHotKeyEnable", "fields": { {{fields}} } }""").Status);
        var keys = OptionManager.Instance.mHotKeyValue;
        KeyCode Bound(OptionManager.HotKey action) => keys[action].mKeyList![0];
        Assert.Equal((skill2, skill3), (KeyCasts(Bound(OptionManager.HotKey.Skill2), SKILL_SLOT.SLOT_2), KeyCasts(Bound(OptionManager.HotKey.Skill3), SKILL_SLOT.SLOT_3)));
    }

    [Fact]
    public void The_smart_key_steps_store_a_setting_and_put_the_next_slot_s_skill_default_back()
    {
        Start(Solio);
        string champ = BattleManager.Instance.MainChampName;
        var options = OptionManager.Instance;
        // Setting slot 1 is the skill in SLOT_2.
        bool byDefault = Skill(SKILL_SLOT.SLOT_2).TableData!.smartDefault;
        Run($$"""{ "task": "SetSmartKey", "fields": { "slot": "1", "isOn": "{{!byDefault}}" } }""");
        Assert.Equal(!byDefault, options.GetSmartSkillOption(champ, 1));
        Assert.Equal(byDefault ? TreeStatus.Failure : TreeStatus.Success, Run("""{ "task": "IsSmartKeyOn", "fields": { "slot": "1" } }""").Status);

        Run("""{ "task": "SetDefaultSmartKey", "fields": { "slot": "1" } }""");
        Assert.Equal(byDefault, options.GetSmartSkillOption(champ, 1));
    }

    [Fact]
    public void The_skill_conditions_follow_the_skill_the_player_aims_and_its_cooldown()
    {
        Start(San);
        Learn(SKILL_SLOT.SLOT_1);
        Host.Frame();
        string Selected(bool enabled, SKILL_SLOT slot) => $$"""{ "task": "IsSelectedSkill", "fields": { "enabled": "{{enabled}}", "slot": "{{slot}}" } }""";
        const string Castable = """{ "task": "IsCastableSpell", "fields": { "isPlayer": "true", "slot": "SLOT_1" } }""";
        Assert.Equal(TreeStatus.Success, Run(Castable).Status);
        Assert.Equal(TreeStatus.Failure, Run(Selected(true, SKILL_SLOT.SLOT_1)).Status);

        // The player presses the skill's pad and drags to aim.
        var centre = PixelOf(Button(SKILL_SLOT.SLOT_1));
        Point(centre);
        Down();
        DragTo(centre + new System.Numerics.Vector2(-120f, 0f));
        Assert.Equal(
            (TreeStatus.Success, TreeStatus.Failure, TreeStatus.Success, TreeStatus.Failure),
            (Run(Selected(true, SKILL_SLOT.SLOT_1)).Status, Run(Selected(true, SKILL_SLOT.SLOT_2)).Status,
             Run(Selected(false, SKILL_SLOT.SLOT_2)).Status, Run(Selected(false, SKILL_SLOT.SLOT_1)).Status));

        // Released: the skill is cast and cools down, so it is neither aimed nor castable, unless disabled ones count.
        Up();
        Host.Frame(2);
        Assert.Equal(TreeStatus.Success, Run(Selected(false, SKILL_SLOT.SLOT_1)).Status);
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "IsSpellCasted", "fields": { "isPlayer": "true", "slot": "SLOT_1" } }""").Status);
        Assert.Equal(TreeStatus.Failure, Run(Castable).Status);
        Assert.Equal(TreeStatus.Success, Run("""{ "task": "IsCastableSpell", "fields": { "isPlayer": "true", "slot": "SLOT_1", "allowDisable": "true" } }""").Status);
    }
}
