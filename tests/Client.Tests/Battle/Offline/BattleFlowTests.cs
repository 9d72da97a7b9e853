using Engine;

namespace Client.Tests.Battle.Offline;

/// <summary>The battle's start and end around the offline lane battle: options loaded, assets preloaded, input given back.</summary>
public sealed class BattleFlowTests : OfflineBattleTest
{
    [Fact]
    public void An_attack_move_armed_when_the_battle_ends_gives_the_widgets_their_mouse_back()
    {
        StartBattle();
        Util.TestWindowsMode = true;
        Host.Input.Press(PlayerController.AttackMoveKey);
        Host.Frame();
        Host.Input.Release(PlayerController.AttackMoveKey);
        Assert.True(BattleManager.Instance.MainPlayerController!.IsAttackMoveEnable);
        Assert.Contains(UiRootsOf(), r => !r.InputCamera.UseMouse);

        PlayGameStage.FinishBattle(VictoryType.VICTORY, null);
        Host.Frame();

        Assert.False(BattleManager.Instance.battleStart);
        Assert.All(UiRootsOf(), r => Assert.True(r.InputCamera.UseMouse && r.InputCamera.UseTouch));
        Assert.False(BattleManager.Instance.MainPlayerController!.IsAttackMoveEnable);
    }

    [Fact]
    public void The_champion_s_stored_smart_cast_choices_are_loaded_when_the_battle_has_loaded()
    {
        Assert.True(OfflineBattle.LoadSheets());
        string champ = T_EntitySkinData.LIST.GetAt1(OfflineBattle.DefaultSkin)!.skinName!;
        var options = OptionManager.Instance;
        options.SetSmartSkillOption(champ, 0, true);
        options.SetSmartSkillOption(champ, 2, true);
        try
        {
            // A later session starts with the switches off until a battle reads the champion's choice; slot 1's is
            // still on from another champion's battle.
            options.SkillSmartKey1 = false;
            options.SkillSmartKey2 = true;
            options.SkillSmartKey3 = false;

            StartBattle();

            Assert.Equal(champ, BattleManager.Instance.MainChampName);
            Assert.True(options.SkillSmartKey1);
            Assert.False(options.SkillSmartKey2); // never stored: the skill's default, not the other champion's switch
            Assert.True(options.SkillSmartKey3);
        }
        finally
        {
            // The preference store outlives the test: later battles with this champion must not find these switches.
            Prefs.DeleteKey($"{champ}_0_SmartSkill_Option");
            Prefs.DeleteKey($"{champ}_2_SmartSkill_Option");
        }
    }

    // (desktop scheme, force target set, targeting mode before, expected mode, expected target / force target)
    [Theory]
    [InlineData(true, true, TARGETING_MODE.AUTO, TARGETING_MODE.FORCE)]
    [InlineData(true, false, TARGETING_MODE.FORCE, TARGETING_MODE.AUTO)]
    [InlineData(false, false, TARGETING_MODE.FORCE, TARGETING_MODE.FORCE)]
    public void A_change_of_control_scheme_hands_the_player_s_target_over(bool desktop, bool forced, TARGETING_MODE before, TARGETING_MODE after)
    {
        StartBattle();
        Util.TestWindowsMode = desktop;
        var controller = (PlayerController)Me.Controller!;
        var enemy = Units(ObjectType.Turret).First(u => u.teamID != Me.teamID);
        controller.ForceTarget = forced ? enemy : null;
        controller.TargetActor = forced ? null : enemy;
        controller.TargetingMode = before;
        Me.Movement!.IsSmoothRotation = false;

        Stage.OnControlChanged();

        Assert.Equal(after, controller.TargetingMode);
        if (desktop && forced) Assert.Same(enemy, controller.TargetActor);
        if (!desktop) Assert.Same(enemy, controller.ForceTarget); // the forced pick becomes the attack button's target
        Assert.True(Me.Movement.IsSmoothRotation);
    }

    [Fact]
    public void The_battle_s_preload_reaches_the_loaders_of_effects_sounds_and_templates()
    {
        StartBattle();
        // A minion's template, and its normal attack's hit effect with the effect's template and sound.
        var minion = T_EntitySkinData.LIST.GetAt1((int)T_MinionTableData.LIST.ElementAt(0)!.entityID)!;
        Assert.True(FrameworkUtil.IsPreloaded($"{minion.fileName}/{minion.prefabName}"));
        var effect = (from g in minion.skillBaseIndices
                      from level in Enumerable.Range(1, 5)
                      from combo in Enumerable.Range(0, 5)
                      let row = T_SkillTableData.LIST.GetAt1(FrameworkUtil.MakeSkillTableID(g, combo, level))
                      where row is not null
                      from index in FrameworkUtil.GetAllValueRelatedSkin(row.effectDamage ?? "")
                      let e = T_EffectTableData.LIST.GetAt1(index)
                      where e is { fileName.Length: > 0 } && T_SoundTable.LIST.GetAt1(e.soundId) is { filePath.Length: > 0 }
                      select e).FirstOrDefault();
        Assert.NotNull(effect);
        Assert.True(FrameworkUtil.IsPreloaded(effect!.fileName!.ToLowerInvariant()));
        Assert.True(FrameworkUtil.IsPreloaded(T_SoundTable.LIST.GetAt1(effect.soundId)!.filePath!));
        // A skill preview out of battle takes the same road.
        FrameworkUtil.ClearPreloaded();
        FrameworkUtil.PreloadEffect(effect.effectIndex);
        Assert.True(FrameworkUtil.IsPreloaded(effect.fileName.ToLowerInvariant()));
    }

    private static IReadOnlyList<Engine.UI.UiRoot> UiRootsOf()
    {
        var roots = Engine.UI.UiRoot.ActiveRoots;
        Assert.NotEmpty(roots);
        return roots;
    }
}
