// The HUD's ears on the battle's units: while it is mounted it turns what the units tell into the floating texts,
// the base and ring notices, the panels' redraws, the respawn card, the minimap's recall marks, the skill panel and
// the spectator camera's events. It subscribes in Awake and leaves in OnDestroy, so a finished battle's HUD is
// heard by no later one.
public sealed partial class InGamePlayUIHandler
{
    private bool listening;

    private void ListenToUnits()
    {
        if (listening) return;
        listening = true;
        var units = UnitEvents.AnyUnit;
        units.Damaged += OnUnitHit;
        units.Healed += OnUnitHit;
        units.Died += OnUnitDied;
        units.Revived += OnUnitRevived;
        units.Respawned += OnUnitRespawned;
        units.Levelled += OnUnitLevelled;
        units.StatsChanged += OnUnitStatsChanged;
        units.BuffAdded += OnUnitBuffAdded;
        units.BuffRemoved += OnUnitBuffRemoved;
        units.SkillCast += OnUnitSkillCast;
    }

    private void StopListeningToUnits()
    {
        if (!listening) return;
        listening = false;
        var units = UnitEvents.AnyUnit;
        units.Damaged -= OnUnitHit;
        units.Healed -= OnUnitHit;
        units.Died -= OnUnitDied;
        units.Revived -= OnUnitRevived;
        units.Respawned -= OnUnitRespawned;
        units.Levelled -= OnUnitLevelled;
        units.StatsChanged -= OnUnitStatsChanged;
        units.BuffAdded -= OnUnitBuffAdded;
        units.BuffRemoved -= OnUnitBuffRemoved;
        units.SkillCast -= OnUnitSkillCast;
    }

    protected override void OnDestroy()
    {
        StopListeningToUnits();
    }

    /// <summary>Mounts the battle's floating texts under the HUD (or alone without one) as the battle's text layer.</summary>
    public static void MountTexts()
    {
        var texts = new IngameTextActionCom();
        BattleManager.Instance.ingameTextActionCom = texts;
        texts.Init();
    }

    private void OnUnitHit(in UnitHit hit)
    {
        CombatTexts.OnDamaged(hit.Unit, hit.Attacker, hit.Shield, hit.HP, hit.Critical, hit.PrevHP);
        ObserverCameraEventManager.AddEvent(hit.Attacker, hit.Unit);
        RefreshAbility(hit.Unit);
    }

    private void OnUnitDied(ActorCom unit, ActorCom? killer) => RefreshAbility(unit);

    private void OnUnitRevived(ActorCom unit, ActorCom? attacker) => RefreshAbility(unit);

    private void OnUnitRespawned(ActorCom unit)
    {
        RefreshAbility(unit);
        OnRespawnChampInfo(-1); // the killer card belongs to the death just ended
    }

    private void OnUnitLevelled(ActorCom unit) => CombatTexts.ShowLevelUp(unit);

    private void OnUnitStatsChanged(ActorCom unit)
    {
        if (unit.IsMainActor) NormalSkillInfoCom.Instance?.UpdateData();
        RefreshAbility(unit);
    }

    private void OnUnitBuffAdded(ActorCom unit, BuffCom buff)
    {
        var row = buff.TableData;
        // The shrinking ring's damage buff tells the player the ring has come; the message queue spaces notices.
        if (row.buffGroupID is BUFF_GROUP.BraskRoyal_Core_Range_Out_Buff or BUFF_GROUP.BraskRoyal_Core_Range_Out_Buff_2)
            GetSystemMessage()?.AddNoticeMessage(SystemMessage.Appear_DeathRing);
        CombatTexts.ShowBuffMessage(unit, row.buffMessageType, row.buffMessage);
        if (buff.Contains(BUFF_OPTION.recall_prepare)) GetMinimap()?.ActiveRecall(unit.ObjectID, true);
        RefreshAbility(unit);
    }

    private void OnUnitBuffRemoved(ActorCom unit, BuffCom buff)
    {
        if (buff.Contains(BUFF_OPTION.recall_prepare)) GetMinimap()?.ActiveRecall(unit.ObjectID, false);
        RefreshAbility(unit);
    }

    private void OnUnitSkillCast(ActorCom unit, SkillCom skill) => ObserverCameraEventManager.AddEvent(unit, null);
}
