using Engine;

namespace Client.Hud;

// The HUD's ears on the battle's units: while it is mounted it turns what the units tell into the floating texts,
// the spawn, base and ring notices, the panels' redraws, the respawn card, the minimap's marks, the skill panel, the
// shop's purse and the spectator camera's events. It subscribes in Awake and leaves in OnDestroy, so a finished battle's HUD is
// heard by no later one.
public sealed partial class InGamePlayUIHandler
{
    private bool listening;

    private void ListenToUnits()
    {
        if (listening) return;
        listening = true;
        var units = UnitEvents.AnyUnit;
        units.Spawned += OnUnitSpawned;
        units.SkillsChanged += OnUnitSkillsChanged;
        units.GoldChanged += OnUnitGoldChanged;
        units.ExperienceChanged += RefreshAbility;
        units.Damaged += OnUnitHit;
        units.Healed += OnUnitHit;
        units.Died += OnUnitDied;
        units.Revived += OnUnitRevived;
        units.Respawned += OnUnitRespawned;
        units.RespawnTimer += OnUnitRespawnTimer;
        units.Levelled += OnUnitLevelled;
        units.StatsChanged += RefreshAbility;
        units.BuffAdded += OnUnitBuffAdded;
        units.BuffRemoved += OnUnitBuffRemoved;
        units.SkillCast += OnUnitSkillCast;
        units.PathChanged += OnUnitPathChanged;
        units.Removed += OnUnitRemoved;
    }

    private void StopListeningToUnits()
    {
        if (!listening) return;
        listening = false;
        var units = UnitEvents.AnyUnit;
        units.Spawned -= OnUnitSpawned;
        units.SkillsChanged -= OnUnitSkillsChanged;
        units.GoldChanged -= OnUnitGoldChanged;
        units.ExperienceChanged -= RefreshAbility;
        units.Damaged -= OnUnitHit;
        units.Healed -= OnUnitHit;
        units.Died -= OnUnitDied;
        units.Revived -= OnUnitRevived;
        units.Respawned -= OnUnitRespawned;
        units.RespawnTimer -= OnUnitRespawnTimer;
        units.Levelled -= OnUnitLevelled;
        units.StatsChanged -= RefreshAbility;
        units.BuffAdded -= OnUnitBuffAdded;
        units.BuffRemoved -= OnUnitBuffRemoved;
        units.SkillCast -= OnUnitSkillCast;
        units.PathChanged -= OnUnitPathChanged;
        units.Removed -= OnUnitRemoved;
    }

    protected override void OnDestroy()
    {
        BattleHud.Unmount(this);
        StopListeningToUnits();
    }

    /// <summary>Mounts the battle's floating texts under the HUD (or alone without one) as the battle's text layer.</summary>
    public static void MountTexts()
    {
        var texts = new IngameTextActionCom();
        BattleManager.Instance.ingameTextActionCom = texts;
        texts.Init();
        var debugTexts = new IngameTextDebugActionCom();
        BattleManager.Instance.ingameTextDebugActionCom = debugTexts;
        debugTexts.Init();
    }

    private void OnUnitHit(in UnitHit hit)
    {
        CombatTexts.OnDamaged(hit.Unit, hit.Attacker, hit.Shield, hit.HP, hit.Critical, hit.PrevHP);
        ObserverCameraEventManager.AddEvent(hit.Attacker, hit.Unit);
        RefreshAbility(hit.Unit);
    }

    private void OnUnitDied(ActorCom unit, ActorCom? killer)
    {
        RefreshAbility(unit);
        // The royale team panels recount who still stands.
        m_dirtyBraskRoyaleUI = m_dirtyBraskRoyaleDuoUI = true;
    }

    private void OnUnitRespawnTimer(ActorCom unit, float progress, int seconds, bool shown) => OnRespawnInfo(unit.ObjectID, progress, seconds, shown);

    private void OnUnitRevived(ActorCom unit, ActorCom? attacker) => RefreshAbility(unit);

    private void OnUnitRespawned(ActorCom unit)
    {
        RefreshAbility(unit);
        if (!((IBattleHud)this).IsCurrentScreen) return;
        OnRespawnChampInfo(-1); // the killer card belongs to the death just ended
        // Set at once, seen or not: the redraw shows an unseen champion's health only while it is dead, so an enemy
        // rising in its fogged base would keep its empty gauge until it is seen.
        battleInfoCom?.SetPlayerHP(unit, unit.Ability.CurHP, unit.Ability.MaxHP);
        RoyaleTeamPanel?.SetPlayerHP(unit, unit.Ability.CurHP, unit.Ability.MaxHP);
    }

    private void OnUnitLevelled(ActorCom unit) => CombatTexts.ShowLevelUp(unit);

    private void OnUnitSkillsChanged(ActorCom unit)
    {
        if (unit.IsMainActor) NormalSkillInfoCom.Instance?.UpdateData();
    }

    private void OnUnitGoldChanged(ActorCom unit, int added, bool showEffect)
    {
        if (!unit.IsPlayer || InGameShopCom.Instance is not { } shop || unit.Inven is not { } purse) return;
        if (showEffect) shop.ShowCoinUsingEffect(added);
        shop.UpdateMoney(purse.coinAmount);
    }

    private void OnUnitSpawned(ActorCom unit)
    {
        GetMinimap()?.CreatePosUI(unit);
        AnnounceSpawn(unit);
        if (unit.IsPlayer && inGameShopCom is { } shop && shop.IsAlive() && unit.Inven is { } purse) shop.InitShopData(purse.coinAmount);
    }

    // Minion waves, monsters and the neutral objects announce their arrival in the system-message panel.
    private void AnnounceSpawn(ActorCom unit)
    {
        if (BattleManager.Instance.mainActor is not { } main || GetSystemMessage() is not { } panel || unit.entityData is not { } entity) return;
        var id = entity.entityTableID;
        SystemMessage message;
        if (unit.IsMinion || unit.IsMonster)
        {
            if (FirstMinionRow(id) is not { } minion) return;
            message = unit.teamID == main.teamID ? minion.allySpawnMessage : minion.enemySpawnMessage;
        }
        else if (unit.objectType == ObjectType.MilestoneGroup || (int)id is 97 or 98)
        {
            if (FirstNeutralRow(id) is not { } neutral) return;
            message = neutral.spawnMessage;
        }
        else return;
        panel.AddMessage(message, unit, SystemMessagePlayerType.Attacker, true);
    }

    private static MinionTableData? FirstMinionRow(CHAMP_TYPE entity)
    {
        var rows = T_MinionTableData.LIST.GetEnumerator1();
        while (rows.MoveNext())
            if (rows.Current.Value.entityID == entity) return rows.Current.Value;
        return null;
    }

    private static NeutralObjectTableData? FirstNeutralRow(CHAMP_TYPE entity)
    {
        var rows = T_NeutralObjectTableData.LIST.GetEnumerator1();
        while (rows.MoveNext())
            if (rows.Current.Value.entityID == entity) return rows.Current.Value;
        return null;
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

    private void OnUnitRemoved(ActorCom unit, TeamID killerTeam) => GetMinimap()?.DestroyActor(unit, killerTeam);

    // Only the local champion's path is drawn; the phone scheme hides the line.
    private void OnUnitPathChanged(ActorCom unit, IReadOnlyList<System.Numerics.Vector3> corners)
    {
        if (unit.IsMainActor) GetMinimap()?.InitPathData(corners);
    }
}
