using System.Numerics;

namespace Client.Battle;

// The unit's fighting values: set up once, recomputed as a whole whenever a source changes (level row, upgrade
// level, buffs, items, runes, passives), and the in-battle items that feed them.
public partial class ActorCom
{
    public const int LevelUpEffectIndex = 50001;

    public readonly List<ICustomize> callbackList = new();

    // Scratch of item equip and sale, reused so neither allocates.
    private readonly BUFF_GROUP[] _preventsUpgradeItem = new BUFF_GROUP[3];
    private readonly BUFF_GROUP[] _buffListUpgradeItem = new BUFF_GROUP[3];
    private readonly BUFF_GROUP[] _preventsSellItem = new BUFF_GROUP[3];
    private readonly BUFF_GROUP[] _buffListSellItem = new BUFF_GROUP[3];
    private readonly BUFF_OPTION[] optionsSellItem = new BUFF_OPTION[3];

    private static readonly int[] noEffects = [];

    /// <summary>The set-up the lobby's model viewer uses: the unit's own row at its current level, upgrade level 1.</summary>
    public void InitAbility()
    {
        if (_entityData is null) return;
        InitAbility(_entityData.entityTableID, _entityData.type, ability.inGameLevel, 1);
    }

    /// <summary>First set-up of the values: the level row's block, a summon's share of its owner, the passive, full HP.</summary>
    public void InitAbility(CHAMP_TYPE _champType, ObjectType _objectType, int _ingameLevel, int _upgradeLevel)
    {
        ability.upgradeLevel = _upgradeLevel;
        var row = T_InGameLevelAbility.Find(_champType, _ingameLevel);
        // A copy of its own: summons write their owner's values into their base block, and the row is shared by
        // every unit of the type at that level.
        if (row is not null) (baseAbility = baseBlock).Initialize(row.ability);
        float inherited = row?.InheritedPower(owner?.Ability.Power) ?? 0f;
        ability.Initialize(_objectType, _ingameLevel, baseAbility, inherited);
        if (owner is not null && baseAbility is not null && _objectType is ObjectType.NonTargetableSummon or ObjectType.TargetableSummon
            or ObjectType.VisibleNonTargetableSummon or ObjectType.VisibleTargetableSummon)
        {
            var from = owner.Ability.data;
            baseAbility.increaseHeal = from.increaseHeal;
            baseAbility.increaseDamageToMonsterBldg = from.increaseDamageToMonsterBldg;
            baseAbility.additionalGoldKilledMonsterBldg = from.additionalGoldKilledMonsterBldg;
        }
        if (entitySkinData is not null) SetPassive(entitySkinData.passiveIndex);
        UpdateAbility();
        ability.curHP = ability.MaxHP;
        remainTickTime = 1f;
    }

    public void UpdateAbility() => UpdateAbility(true);

    /// <summary>Rebuilds the stat block from its sources; the HUD is refreshed whatever the flag says.</summary>
    public void UpdateAbility(bool updateUI)
    {
        _ = updateUI;
        if (isDestroy) return;
        var data = ability.data;
        if (baseAbility is not null)
        {
            data.Initialize(baseAbility);
            if (RoomManager.Instance.gameType != GameType.TUTORIAL && objectType == ObjectType.Champion
                && ChampManager.Instance.GetChampLevelUpAbilityInfo((int)(_entityData?.entityTableID ?? CHAMP_TYPE.NONE), ability.upgradeLevel) is { } up)
            {
                AddUpgradeOption(up.type_0, up.value_0);
                AddUpgradeOption(up.type_1, up.value_1);
                AddUpgradeOption(up.type_2, up.value_2);
                AddUpgradeOption(up.type_3, up.value_3);
            }
        }
        // Without a base block the rebuild goes on from the live block; the debug log that would note it writes nothing.

        foreach (var option in ability_buffoptions) ability.AddAbility(option, Buffs.GetBuffValue(option));

        if (passive?.data is { } passiveRow && baseAbility is not null)
            PassiveCom.ApplyStatRules(passiveRow.passiveTableID, data, baseAbility, Buffs.GetBuffValue(BUFF_OPTION.passive_value),
                ability.curHP, ability.MaxHP, ability.inGameLevel);

        if (Buffs.ContainsBuff(BUFF_OPTION.ab_defence_zero)) data.defence = 0f;

        if (!isDead)
        {
            int before = lastAbility.MaxHP;
            int after = ability.MaxHP;
            if (after > before) ability.curHP += after - before;
            else ability.curHP = MathF.Min(ability.curHP, after);
            ability.curHP = MathF.Min(ability.curHP, after);
        }
        lastAbility.Initialize(ability);
        UpdateUI();
    }

    private void AddUpgradeOption(BUFF_OPTION option, int value)
    {
        if (option != BUFF_OPTION.NONE) ability.AddAbility(option, value);
    }

    /// <summary>A level change from the play server or a bot's spawn: the new level's block, then the caller's experience and HP.</summary>
    public void LevelUp(int ingameLevel, int exp, float curHP)
    {
        // A missing row is only noted in the debug log, which writes nothing.
        if (_entityData is null || T_InGameLevelAbility.Find(_entityData.entityTableID, ingameLevel) is not { } row) return;
        int oldLevel = ability.inGameLevel;
        Buffs.SetBuffDirty();
        ability.inGameLevel = ingameLevel;
        Renderer?.SetLevel(ingameLevel);
        baseAbility ??= baseBlock;
        baseAbility.Initialize(row.ability);
        UpdateAbility();
        ability.exp = exp;
        ability.curHP = curHP;

        if (ingameLevel > oldLevel && !isDead)
        {
            // The bar redraws at the new maximum and the level-up word rises over the local champion.
            Events.RaiseLevelled(this);
            if (Util.IsShowInMainCamera(Transform.Position))
                EffectManager.Instance.FireEffect(LevelUpEffectIndex, this, Vector3.Zero, Transform.Forward);
        }

        if (Buffs.GetBuff(objectID, BUFF_GROUP.Jacques_passive_buff_self, true) is { } jacques) jacques.ClearEnteredListForLevelUp();
        Skills.UpdateSkillPoints();
        UpdateUI();
    }

    /// <summary>Equips an in-battle item (or raises it) by its item-table key: its skill, buffs, effect and options.</summary>
    public void UpgradeItem(int itemIndex, SKILL_SLOT skillSlot)
    {
        var kind = FrameworkUtil.GetUpgradeID(itemIndex);
        int level = FrameworkUtil.GetUpgradeLevel(itemIndex);
        if (level < 1 || T_InGameItemTable.LIST.GetAt1(itemIndex) is not { } row) return;

        Buffs.SetBuffDirty();
        UpgradeList[kind] = level;
        if (row.skill != 0) Skills.AddSkill(row.skill, skillSlot);

        ItemBuffs(row, _preventsUpgradeItem, _buffListUpgradeItem);
        var pos = Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            if (_buffListUpgradeItem[i] == BUFF_GROUP.NONE || Buffs.ContainsBuff(_preventsUpgradeItem[i])) continue;
            Buffs.TryAddBuff(objectID, teamID, ability, _buffListUpgradeItem[i], 1, Vector3.UnitZ, pos);
        }

        StopItemEffects(kind);
        PlayItemEffect(kind, row);

        Buffs.SetBuffDirtyList(ItemOptions(row, optionsSellItem));
        UpdateAbility();
    }

    /// <summary>Sells an in-battle item: its buffs, its skill, its options and effects go; offline the unit gets its sale value.</summary>
    public void SellItem(int itemIndex)
    {
        var kind = FrameworkUtil.GetUpgradeID(itemIndex);
        int level = FrameworkUtil.GetUpgradeLevel(itemIndex);
        if (level < 1 || T_InGameItemTable.LIST.GetAt1(itemIndex) is not { } row) return;
        UpgradeList.Remove(kind);

        ItemBuffs(row, _preventsSellItem, _buffListSellItem);
        for (int i = 0; i < 3; i++)
        {
            if (_buffListSellItem[i] == BUFF_GROUP.NONE || Buffs.ContainsBuff(_preventsSellItem[i])) continue;
            Buffs.TryRemoveBuff(_buffListSellItem[i]);
        }
        // The item's skill leaves with it: a sold item must not stay castable.
        if (row.skill != 0 && Skills.GetSkill(FrameworkUtil.GetSkillGroupID(row.skill)) is not null)
            Skills.RemoveSkill(FrameworkUtil.GetSkillGroupID(row.skill));

        Buffs.SetBuffDirtyList(ItemOptions(row, optionsSellItem));
        UpdateAbility();

        if (BattleManager.Instance.PlayMode == PLAY_MODE.SINGLE && Inven is { } purse) SyncGold(row.sellValue, purse.coinAmount + row.sellValue, true);
        StopItemEffects(kind);
    }

    /// <summary>Replays every equipped item's effect, after the item-effect option changed.</summary>
    public void UpdateInGameItemEffect()
    {
        foreach (var (kind, level) in UpgradeList)
        {
            if (T_InGameItemTable.Find(kind, level) is not { } row) continue;
            StopItemEffects(kind);
            PlayItemEffect(kind, row);
        }
    }

    private static void ItemBuffs(InGameItemTable row, BUFF_GROUP[] prevents, BUFF_GROUP[] buffs)
    {
        (prevents[0], buffs[0]) = (row.preventBuff_0, row.itemBuff_0);
        (prevents[1], buffs[1]) = (row.preventBuff_1, row.itemBuff_1);
        (prevents[2], buffs[2]) = (row.preventBuff_2, row.itemBuff_2);
    }

    private static BUFF_OPTION[] ItemOptions(InGameItemTable row, BUFF_OPTION[] options)
    {
        (options[0], options[1], options[2]) = (row.option_type_0, row.option_type_1, row.option_type_2);
        return options;
    }

    private void StopItemEffects(ITEM_ID kind)
    {
        if (UpgradeEffect.TryGetValue(kind, out var ids))
            foreach (int id in ids) EffectManager.Instance.StopEffect(id, false);
        UpgradeEffect[kind] = noEffects;
    }

    private void PlayItemEffect(ITEM_ID kind, InGameItemTable row)
    {
        if (!OptionManager.Instance.CheckOptimizeOption(OptimizeOption.InGameItemEffect) || isDead || row.effect <= 0) return;
        var ids = EffectManager.Instance.PlayEffect(row.effect, this, Vector3.Zero, Transform.Forward);
        UpgradeEffect[kind] = ids;
        bool visible = IsVisible();
        foreach (int id in ids) EffectManager.Instance.GetEffectObject(id)?.SetActive(visible);
    }

    /// <summary>Binds the unit's passive and adds its passive buffs; none when the passive row is missing.</summary>
    public PassiveCom? SetPassive(SKILL_GROUP _passiveIndex)
    {
        if (T_PassiveTableData.LIST.GetAt1(_passiveIndex) is not { } row) return null;
        passive ??= new PassiveCom();
        passive.Init(this, row);
        bool decidedHere = BattleManager.Instance.PlayMode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE;
        var pos = Transform.Position;
        foreach (var group in row.passiveBuff)
        {
            if (T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(group, 1)) is not { } buffRow) continue;
            // The play server adds the fully synced ones.
            if (!decidedHere && buffRow.isFullSync) continue;
            Buffs.AddBuff(objectID, teamID, ability, group, 1, Vector3.UnitZ, pos, -1, Vector3.Zero);
        }
        return passive;
    }

    public void SetHPRuleValue() => Renderer?.SetHPRuleValue((int)ability.MaxHP);

    public void SetExpRuleValue() => Renderer?.SetExpRuleValue();

    /// <summary>Hands the new values to the status bar and tells the skill panel and HUD the stats and skills changed.</summary>
    public void UpdateUI()
    {
        SetHPRuleValue();
        SetExpRuleValue();
        Events.RaiseSkillsChanged(this);
        Events.RaiseStatsChanged(this);
    }

    /// <summary>The play server's HP, drawn at once rather than eased towards.</summary>
    public void SyncHP(float curHP)
    {
        ability.CurHP = curHP;
        Renderer?.OnHP(false);
        Events.RaiseStatsChanged(this);
    }

    /// <summary>The play server's experience total.</summary>
    public void SyncExperience(int exp)
    {
        ability.EXP = exp;
        Events.RaiseExperienceChanged(this);
    }

    public void RegiserCustomizeScrypt(ICustomize script)
    {
        if (!callbackList.Contains(script)) callbackList.Add(script);
    }
}
