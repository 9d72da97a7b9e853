/*
 * Turns a unit's state and events into what is drawn over and around it. StartMarks makes the
 * range ring and subscribes to the unit; CreateStatusBar makes and binds the bar, and subscribes
 * too, whichever runs first. From then on hits, heals, level-ups and death arrive through the
 * OnUnit handlers and end in ShowHPBar, OnHP and SetAttackRange. Calls for the bar go through
 * statusBar, which is null once the bar is destroyed, so they do nothing then. The forced-target
 * mark is static, one object moved from unit to unit. UpdateAttackRange must run before a ring is
 * shown again, since it stores the scale that SetAttackRange restores.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

// The marks over and around the unit: the overhead bar's values and rules, the targeting signs, the
// attack-range ring, the gold feedback, named decorations, the grab-chain effects and the spot blob.
public sealed partial class RenderCom
{
    public const string ForceTargetMarkPath = "Prefabs/FX/Prefabs/UI/FX_Target_Mark";
    /// <summary>
    /// Row numbers in T_PrefabTableData; MakeRing turns one into a prefab path.
    /// </summary>
    public const int PlayerRangeRow = 401, EnemyTurretRangeRow = 412, AllyTurretRangeRow = 413, NexusRangeRow = 414, OtherNexusRangeRow = 415;
    /// <summary>
    /// Effect ids for EffectManager: ShowDropCoin picks the first for a minion, the second for
    /// other units that are not champions.
    /// </summary>
    public const int MinionCoinEffect = 50003, OtherCoinEffect = 50004;
    /// <summary>The child of a unit template that marks the point above its head (bar anchor, emoticons, pings).</summary>
    public const string EmoticonPointName = "Emoticon";

    /// <summary>
    /// Shared by all units, so forcing a target on one unit takes the mark away from the one
    /// before.
    /// </summary>
    public static SceneObject? forceTargettingObj;
    /// <summary>
    /// Gates both TargettingOn and TargettingOff, so switching it off leaves signs that are already
    /// lit as they are.
    /// </summary>
    private static bool showTargetting = true;
    public static bool ShowTargetting { get => showTargetting; set => showTargetting = value; }

    public SceneObject? targetingSign;
    public Transform? emoticonTM;
    public NexusEffectControl? nexusRange;
    public TurretEffectControl? turretRange;
    public SceneObject? attack_Range;
    /// <summary>
    /// May still hold a destroyed bar; read it through statusBar, which checks Alive first.
    /// </summary>
    private IUnitBar? _statusBarCom;
    /// <summary>
    /// Used only when T_HpBarUISizeSetting has no row for the unit's entity.
    /// </summary>
    public float hpBarWidth, hpBarHeight;
    public float hpbarViewTime = 3f;
    private Transform? spotObject;
    public readonly Dictionary<string, SceneObject> decorations = new();
    public bool GrabChainEffectUse;
    public readonly List<int> GrabChainEffect = new();
    /// <summary>
    /// The ring's full scale, kept here because SetAttackRange shrinks the ring when hiding it.
    /// </summary>
    public Vector3 m_attackRangeScale;
    public bool m_enableHPBar = true;

    public NexusEffectControl? NexusRange => nexusRange;
    public TurretEffectControl? TurretRange => turretRange;
    public IUnitBar? statusBar => _statusBarCom is { Alive: true } bar ? bar : null;

    /// <summary>
    /// Falls back to a component lookup while actor is not set; it can still be null, so callers
    /// check.
    /// </summary>
    private ActorCom? Unit => actor ?? GetComponent<ActorCom>();

    // ---- before the first frame ----

    private void StartMarks()
    {
        if (targetingSign.IsAlive()) targetingSign.SetActive(false);
        if (attack_Range is null) MakeAttackRange();
        var unit = Unit;
        if (unit is not null) ListenTo(unit);
        // A clone is left out because ShowCreatedBar gives it its original's level, which this
        // would overwrite with its own.
        if (unit is not null && unit.objectType != ObjectType.Clone) SetLevel(unit.Ability.inGameLevel);
        OnHP(false);
    }

    // ---- what the unit tells: hits flash it and show its bar, death takes the marks away ----

    private ActorCom? heard;

    /// <summary>Listens to the unit's own events; again for the same unit does nothing.</summary>
    private void ListenTo(ActorCom unit)
    {
        if (ReferenceEquals(heard, unit)) return;
        // Detaches from the former unit first; otherwise its hits and death would go on driving
        // these marks.
        StopListening();
        heard = unit;
        var events = unit.Events;
        // Damage and healing share one handler, so a heal offers the bar too and runs the same
        // switch on its attack type.
        events.Damaged += OnUnitHit;
        events.Healed += OnUnitHit;
        events.Died += OnUnitDied;
        events.Levelled += OnUnitLevelled;
    }

    /// <summary>
    /// Unsubscribes from the unit remembered in heard rather than from Unit, which may have changed
    /// since the handlers were added.
    /// </summary>
    private void StopListening()
    {
        if (heard is not { } unit) return;
        heard = null;
        var events = unit.Events;
        events.Damaged -= OnUnitHit;
        events.Healed -= OnUnitHit;
        events.Died -= OnUnitDied;
        events.Levelled -= OnUnitLevelled;
    }

    /// <summary>
    /// What the player sees of a hit on a visible unit in the main camera's view: the HP bar, the hit flash, the
    /// damage effect and the be-shot sound.
    /// </summary>
    private void OnUnitHit(in UnitHit hit)
    {
        var unit = hit.Unit;
        if (!hit.Landed || !unit.IsVisible() || !Util.IsShowInMainCamera(unit.Transform.Position)) return;
        // A unit that is already dead skips the bar, but the killing hit still gets its flash,
        // effect and sound below.
        if (!unit.IsDead)
        {
            ShowHPBar(true);
            // A hit-count gauge is redrawn at once, while other gauges ask for the trailing loss.
            if (unit.entityData is { } entity && entity.gaugeType != UI_GAUGE_TYPE.HIDE) OnHP(entity.gaugeType != UI_GAUGE_TYPE.COUNT);
            unit.SetUpdateRenderer();
        }
        var attacker = hit.Attacker;
        // Holds back only the damage effects: in fog or with the option off, the flash and the
        // be-shot sound still play.
        bool seen = FOWSystem.IsVisible(unit.Transform.Position) && OptionManager.Instance.CheckOptimizeOption(OptimizeOption.DamageEffect);
        var effects = EffectManager.Instance;
        switch (hit.AttackType)
        {
            case ATTACKED_TYPE.SKILL:
            {
                // An effect number below 1 means no effect, which the test on the next line
                // filters out.
                int effect = ActorBuffCom.SkinValue(attacker, T_SkillTableData.LIST.GetAt1(hit.TableID)?.effectDamage);
                if (effect >= 1 && attacker is not null && seen) unit.FireDamageEffect(attacker, effect);
                DrawHitEffect();
                attacker?.PlayBeShotSound(unit, ATTACKED_TYPE.SKILL, hit.TableID);
                break;
            }
            case ATTACKED_TYPE.REMOTE_HIT or ATTACKED_TYPE.REMOTE_EXPLODE:
            {
                // A minion's bullets are too many to flash every unit they hit.
                if (T_RemoteTableData.LIST.GetAt1(hit.TableID) is { } remote && attacker is not { IsMinion: true })
                {
                    DrawHitEffect();
                    int effect = ActorBuffCom.SkinValue(attacker, remote.effectDamage);
                    // Unlike the skill and buff cases, this needs no attacker, so a bullet whose
                    // owner is gone still shows its effect.
                    if (seen && effect >= 1) effects.FireEffect(effect, unit.SceneObject, 0f);
                }
                break;
            }
            case ATTACKED_TYPE.BUFF:
            {
                int effect = ActorBuffCom.SkinValue(attacker, T_BuffTableData.LIST.GetAt1(hit.TableID)?.effectDamage);
                if (effect >= 1 && attacker is not null && seen) effects.FireEffect(effect, unit.SceneObject, 0f);
                // A buff hit that carries neither shield nor HP plays its effect and sound without
                // a flash.
                if (hit.Shield > 0f || hit.HP > 0f) DrawHitEffect();
                attacker?.PlayBeShotSound(unit, ATTACKED_TYPE.BUFF, hit.TableID);
                break;
            }
        }
    }

    // The bar takes its own targeting sign off.
    private void OnUnitDied(ActorCom unit, ActorCom? killer)
    {
        // Once IsDead is set, neither exception in HPBarShown can bring the bar back, as both
        // require a living unit.
        ShowHPBar(false);
        OnHP(false);
        SetAttackRange(false);
        // The name must match the nickname given to AddDecoration; without such a decoration this
        // does nothing.
        RemoveDecoration("TargetPoint");
        unit.SetUpdateRenderer();
    }

    /// <summary>
    /// The fills are shares of the maximum, so a new maximum moves them even at the same HP: 500 of
    /// 1000 is 0.5, 500 of 1250 is 0.4.
    /// </summary>
    private void OnUnitLevelled(ActorCom unit) => OnHP(false);

    // ---- the overhead bar ----

    public void CreateStatusBar()
    {
        // May be called again: a living bar keeps its place and size and is only bound anew, while
        // a destroyed one is replaced.
        var unit = Unit;
        if (unit is null) return;
        ListenTo(unit);
        if (_statusBarCom is not { Alive: true })
        {
            // With no maker set, or none made for this unit, the look goes on without a bar and a
            // later call tries again.
            _statusBarCom = IUnitBar.Make?.Invoke(unit);
            if (_statusBarCom is not { } bar) return;
            // SetEnableHPBar may have been called before there was a bar; its stored wish is
            // applied now.
            if (RoomManager.Instance.gameType == GameType.BRASKCHESS) SetEnableHPBar(m_enableHPBar);
            var anchor = emoticonTM.Alive() ? emoticonTM : Transform;
            float height = AnchorHeight(anchor);
            // The size comes from the entity's table row if there is one, else from this look's
            // own fields. Only the PC size adds an offset to the gap: a height of 2 with HPYPos_PC
            // 0.3 gives 2.3 on PC and 2 on mobile.
            var (width, barHeight, gap) = unit.entityData is { } row && T_HpBarUISizeSetting.LIST.GetAt1(row.entityTableID) is { } size
                ? Util.IsMobileMode ? (size.HPWidth_Mobile, size.HPHeight_Mobile, height) : (size.HPWidth_PC, size.HPHeight_PC, height + size.HPYPos_PC)
                : (hpBarWidth, hpBarHeight, height);
            bar.Place(anchor, character, width, barHeight, gap, hpbarViewTime);
        }
        // Not null here: the block above has returned if no bar was made.
        _statusBarCom!.SetActor(unit);
        ShowHPBar(false);
        // The unit's creation laid out its ticks and experience before it had a bar.
        SetHPRuleValue((int)unit.Ability.MaxHP);
        SetExpRuleValue();
    }

    // The bar stands at its base (the model root, else the unit) raised by the gap, so the gap is the anchor's
    // height above that base: the anchor's world height on flat ground, without counting the ground twice elsewhere.
    private float AnchorHeight(Transform anchor)
    {
        // An anchor at world height 7 over a model root at 5 gives a gap of 2.
        var basis = character.IsAlive() ? character!.Transform : Transform;
        return anchor.Position.Y - basis.Position.Y;
    }

    /// <summary>Whether the HP-bar rules show the bar when it is offered (<paramref name="show"/>) or not.</summary>
    public bool HPBarShown(bool show)
    {
        // The rules run in order and a later one can overrule an earlier one. A full-health group
        // building stays hidden even in the all-view mode, while the matching room shows a living
        // non-champion's bar even if its gauge type is HIDE.
        var unit = Unit;
        if (unit?.entityData is not { } row || row.gaugeType == UI_GAUGE_TYPE.HIDE) show = false;
        if (unit is null) return false;
        show = show && !unit.Buffs.ContainsBuff(BUFF_OPTION.under_ground);
        if (FOWSystem.IsBraskRoyaleAllView()) show = show || !unit.IsDead;
        // The type is tested as a flag, so it covers every type in the group; such a building
        // shows its bar only once it has lost HP, at 799 of 800 but not at 800.
        if ((unit.objectType & ObjectType.group_building) != 0) show = show && unit.Ability.curHP < unit.Ability.MaxHP;
        if (unit.objectType != ObjectType.Champion && !unit.IsDead) show = show || RoomManager.Instance.gameType == GameType.WAITMATCHINGROOM;
        return show;
    }

    /// <summary>
    /// The argument is an offer, not an order: HPBarShown decides, and may show the bar even for
    /// false.
    /// </summary>
    public void ShowHPBar(bool show)
    {
        if (statusBar is not { } bar) return;
        bool shown = HPBarShown(show);
        bar.ShowHPBar(shown);
        if (shown) OnHP(false);
    }

    /// <summary>
    /// Each fill includes the ones before it, and the whole is maximum HP plus shield. With 600 HP
    /// of 1000, shield 200 and rp 100, the whole is 1200 and the shares are 0.5, 0.67 (800/1200)
    /// and 0.75 (900/1200). A shield or rp of zero sends 0, which leaves that fill empty.
    /// </summary>
    public void OnHP(bool smooth)
    {
        var unit = Unit;
        if (unit?.entityData is not { } row || row.gaugeType == UI_GAUGE_TYPE.HIDE || unit.Buffs.ContainsBuff(BUFF_OPTION.under_ground)) return;
        if (statusBar is not { } bar) return;
        var a = unit.Ability;
        float hp = a.curHP, shield = a.curShield, rp = a.curRP, m = a.MaxHP + shield;
        // Keeps the divisions below from dividing by zero while the unit has no maximum HP yet.
        if (m <= 0f) m = 1f;
        bar.OnHP(hp / m, shield > 0f ? (hp + shield) / m : 0f, rp > 0f ? (rp + hp + shield) / m : 0f, smooth);
    }

    /// <summary>
    /// Like the other plain forwards, this keeps nothing: a value given while there is no bar is
    /// dropped.
    /// </summary>
    public void SetLevel(int level) => statusBar?.SetLevel(level);
    public void SetName(string name) => statusBar?.SetName(name);
    public void SetEnforceLevel(int grade) => statusBar?.SetEnforceLevel(grade);

    public void SetEnableHPBar(bool active)
    {
        // Stored even without a bar, so that CreateStatusBar can apply it later in BRASKCHESS.
        m_enableHPBar = active;
        statusBar?.SetEnableHPBar(active);
    }

    public void SetChessSkillCoolTime(float current, float max) => statusBar?.SetChessSkillCoolTime(current, max);

    /// <summary>
    /// For a COUNT gauge the maximum is a number of hits and gets separators; other gauges get HP
    /// ticks, unforced, so repeating the same maximum lays out nothing new.
    /// </summary>
    public void SetHPRuleValue(int maxHP)
    {
        if (statusBar is not { } bar || Unit?.entityData is not { } row || row.gaugeType == UI_GAUGE_TYPE.HIDE) return;
        if (row.gaugeType == UI_GAUGE_TYPE.COUNT) bar.SetHPCountRuleValue(maxHP);
        else bar.SetHPRuleValue(maxHP, false);
    }

    public void SetExpRuleValue() => statusBar?.SetExpRuleValue();
    public void ShowTargeting(bool show) => statusBar?.ShowTargeting(show);
    public void ShowRecallGauge(BuffCom buff) => statusBar?.ShowRecallBar(true, buff);
    public void HideRecallGauge() => statusBar?.ShowRecallBar(false, null);

    public void ShowFormGage(BuffCom buff) => statusBar?.ShowFormGage(buff);

    public void HideFormGage() => statusBar?.HideFormGage();
    public void ShowTargetChamp(int objectID, CHAMP_TYPE champ) => statusBar?.ShowTargetChamp(objectID, champ);
    public void HideTargetChamp(int objectID) => statusBar?.HideTargetChamp(objectID);
    public void ShowKampeSelectSkill(int index) => statusBar?.ShowKampeSelectSkill(index);
    public void HideKampeSelectSkill() => statusBar?.HideKampeSelectSkill();
    /// <summary>
    /// Only the bar changes its unit; the subscriptions held through heard stay where they are.
    /// </summary>
    public void BindStatusBar(ActorCom unit) => statusBar?.SetActor(unit);
    public void SetChessItemSlot() => statusBar?.SetChessItemSlot();
    public void SetMatchRoomKey(int keyCount) => statusBar?.SetMatchRoomKey(keyCount);
    public void SetMatchingReward(int rewardIndex, int addMonsterRewardKey) => statusBar?.SetMatchingReward(rewardIndex, addMonsterRewardKey);

    // ---- targeting signs ----

    public static void EnsureTargettingBound()
    {
        // May be called repeatedly. The mark hangs under a unit's model and can be destroyed along
        // with it, in which case a new one is made, hidden until a target is forced.
        if (forceTargettingObj.IsAlive()) return;
        forceTargettingObj = null;
        if (!Templates.Exists(ForceTargetMarkPath)) return;
        forceTargettingObj = Templates.Instantiate(ForceTargetMarkPath, Vector3.Zero, Quaternion.Identity);
        forceTargettingObj?.SetActive(false);
    }

    public static void HideAll() => Util.SetActiveObject(forceTargettingObj, false);
    /// <summary>
    /// Only forgets the mark without destroying it; the next EnsureTargettingBound makes another.
    /// </summary>
    public static void ClearAll() => forceTargettingObj = null;

    /// <summary>
    /// Lights the unit's own sign, and when forced also moves the shared mark here, which needs an
    /// earlier EnsureTargettingBound. The colour is not used.
    /// </summary>
    public void TargettingOn(Color color, bool forced)
    {
        _ = color;
        if (!showTargetting || BattleManager.Instance.PlayMode == PLAY_MODE.PREVIEW) return;
        ShowHPBar(true);
        Util.SetActiveObject(targetingSign, true);
        if (!forced || !forceTargettingObj.IsAlive()) return;
        var unit = Unit;
        // Prefers the animated model so that the mark moves with it, then the unit, then this
        // object.
        var parent = unit is null ? Transform
            : unit.GetComponent<AnimationCom>()?.myAnimation is { } anim ? anim.Transform : unit.Transform;
        var mark = forceTargettingObj.Transform;
        mark.SetParent(parent, false);
        mark.LocalRotation = Quaternion.Identity;
        // Small units still get a readable mark: a size of 0.2 is raised to 0.4, while 1.5 stays
        // 1.5.
        mark.LocalScale = Vector3.One * MathF.Max(objectSize, 0.4f);
        mark.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Util.SetActiveObject(forceTargettingObj, true);
    }

    public void TargettingOff(bool forcedOff)
    {
        if (!showTargetting) return;
        // Champions and clones go back to showing their bar while visible and alive; other types
        // keep the bar as it is.
        if (Unit is { objectType: ObjectType.Champion or ObjectType.Clone } unit) ShowHPBar(unit.IsVisible() && !unit.IsDead);
        Util.SetActiveObject(targetingSign, false);
        if (forcedOff) Util.SetActiveObject(forceTargettingObj, false);
    }

    // ---- attack-range ring ----

    private void MakeAttackRange()
    {
        // Makes a ring only for the player, turrets, and a nexus with a skill in its first slot;
        // for other units attack_Range stays null.
        var unit = Unit;
        if (unit is null) return;
        var battle = BattleManager.Instance;
        bool previewOrSingle = battle.PlayMode is PLAY_MODE.PREVIEW or PLAY_MODE.SINGLE;
        if (unit.IsPlayer) attack_Range = MakeRing(PlayerRangeRow);
        else if (unit.objectType == ObjectType.Turret)
        {
            var me = battle.mainActor;
            // In preview and single play red is the enemy. Otherwise the main actor's team
            // decides, and without a main actor the turret counts as an enemy.
            bool enemy = previewOrSingle ? unit.teamID == TeamID.Red : me is null || me.teamID != unit.teamID;
            attack_Range = MakeRing(enemy ? EnemyTurretRangeRow : AllyTurretRangeRow);
            if (attack_Range?.GetComponent<TurretEffectControl>() is { } turret)
            {
                turretRange = turret;
                // Registered as an effect script, the ring's control hears the unit's events from
                // here on.
                unit.RegiserCustomizeScrypt(turret);
                turret.Init(unit);
            }
        }
        else if (unit.objectType == ObjectType.Nexus && unit.Skills.GetSkill(unit.Skills.ToActiveSlot(SKILL_SLOT.SLOT_0)) is not null)
        {
            bool hideWarning = false;
            if (previewOrSingle) attack_Range = MakeRing(unit.teamID == TeamID.Red ? NexusRangeRow : OtherNexusRangeRow);
            else
            {
                attack_Range = MakeRing(NexusRangeRow);
                if ((int)unit.teamID == RoomManager.Instance.m_myTeamID)
                {
                    hideWarning = true;
                    if (attack_Range?.GetComponent<TeamSpecifyCom>() is { } specify) specify.DropTeamObjects();
                }
            }
            if (attack_Range?.GetComponent<NexusEffectControl>() is { } nexus)
            {
                nexusRange = nexus;
                unit.RegiserCustomizeScrypt(nexus);
                nexus.Init(unit, hideWarning);
            }
        }
        // Parents and scales the ring before the player's own is hidden, so that the scale is
        // stored for the first time it is shown.
        UpdateAttackRange();
        if (unit.IsPlayer) SetAttackRange(false);
    }

    /// <summary>
    /// Gives null for an unknown row, an empty path entry or a template that does not exist;
    /// callers go on without a ring.
    /// </summary>
    private static SceneObject? MakeRing(int row)
    {
        if (T_PrefabTableData.LIST.GetAt1(row)?.ResourcePath is not { } path || !Templates.Exists(path)) return null;
        return Templates.Instantiate(path, Vector3.Zero, Quaternion.Identity);
    }

    public void UpdateAttackRange()
    {
        var unit = Unit;
        if (unit is null) return;
        if (unit.IsDead)
        {
            SetAttackRange(false);
            return;
        }
        if (unit.Skills.GetSkill(unit.Skills.ToActiveSlot(SKILL_SLOT.SLOT_0)) is not { TableData: { } row } || !attack_Range.IsAlive()) return;
        attack_Range.Transform.SetParent(Transform, false);
        attack_Range.Transform.LocalPosition = Vector3.Zero;
        // Twice the cast range on each axis, since the range counts from the centre: 5.5 gives a
        // scale of 11.
        m_attackRangeScale = new Vector3(row.castRange) * 2f;
        attack_Range.Transform.LocalScale = m_attackRangeScale;
        if (unit.objectType == ObjectType.Nexus)
        {
            // The nexus ring is switched on right here, not on request as the player's is.
            Util.SetActiveObjectScale(attack_Range, true, m_attackRangeScale);
            Util.ChangeTeamSpecify(attack_Range, unit.teamID);
        }
        else if (OptionManager.Instance.AttackRange) Util.ChangeTeamSpecify(attack_Range, unit.teamID);
    }

    public void SetAttackRange(bool show)
    {
        var unit = Unit;
        if (unit is null) return;
        bool mine = (int)unit.teamID == RoomManager.Instance.m_myTeamID;
        // Kept as a mend: the own side's turret rings are left alone, but a fallen turret's ring drawn on round its
        // rubble shows ground guarded that no longer is; a dead turret's ring goes as an enemy's does.
        if (unit.objectType == ObjectType.Turret && mine && !unit.IsDead) return;
        // For a nexus the argument has no effect: the own side's ring is left alone and the other
        // side's is switched on.
        if (unit.objectType == ObjectType.Nexus)
        {
            if (mine || !attack_Range.IsAlive()) return;
            Log.Warning(string.Format(" attack_Range.SetActive {0}/{1}", unit.objectName, true));
            Util.SetActiveObjectScale(attack_Range, true, m_attackRangeScale);
            Util.ChangeTeamSpecify(attack_Range, unit.teamID);
            return;
        }
        if (!attack_Range.IsAlive()) return;
        // A hidden ring is shrunk as well as switched off, so showing it must put the stored scale
        // back.
        attack_Range.Transform.LocalScale = show ? m_attackRangeScale : new Vector3(0.01f);
        Util.SetActiveObject(attack_Range, show);
        if (show) Util.ChangeTeamSpecify(attack_Range, unit.teamID);
    }

    // ---- gold, decorations, grab chains, spot blob ----

    // The few amounts a kill pays repeat all battle: their texts are made once.
    private static readonly string?[] dropCoinTexts = new string?[1024];

    /// <summary>The gold text of a drop: the plain amount below 1, else "+{amount}g".</summary>
    public static string DropCoinText(int amount)
    {
        // For example 0 gives "0", 25 gives "+25g".
        if (amount < 1) return amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Amounts from 1024 up lie outside the cache and are built on each call.
        if (amount >= dropCoinTexts.Length) return string.Concat("+", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), "g");
        return dropCoinTexts[amount] ??= string.Concat("+", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), "g");
    }

    /// <summary>
    /// Returns true on every path, even when the unit is off camera and nothing is shown. A
    /// champion can get the text but no coin effect.
    /// </summary>
    public bool ShowDropCoin(int amount, bool showEffect, bool showText)
    {
        if (!Util.IsShowInMainCamera(Transform.Position)) return true;
        var unit = Unit;
        if (showText && unit is not null) BattleManager.Instance.ingameTextActionCom?.ShowText(unit, DropCoinText(amount), IngameTextType.Gold);
        if (showEffect && unit is not null && unit.objectType != ObjectType.Champion)
            EffectManager.Instance.FireEffect(unit.objectType == ObjectType.Minion ? MinionCoinEffect : OtherCoinEffect, unit, Vector3.Zero, Vector3.Zero);
        return true;
    }

    public SceneObject? AddDecoration(string nickname, SceneObject? template, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (parent is null) return null;
        // A living decoration of that name is reused and only moved, so the template may be null
        // then; a destroyed one is replaced under the same name.
        if (!decorations.TryGetValue(nickname, out var obj) || !obj.IsAlive())
        {
            if (template is null) return null;
            obj = SceneObject.Instantiate(template);
            if (obj is null) return null;
            decorations[nickname] = obj;
        }
        obj.Transform.SetParent(parent, true);
        // World values, set after the parenting so that they hold whatever the parent's own
        // position and rotation.
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    public void RemoveDecoration(string nickname)
    {
        if (!decorations.Remove(nickname, out var obj)) return;
        // The object may already have gone with its parent; its entry is dropped either way.
        if (obj.IsAlive()) SceneObject.Destroy(obj);
    }

    public void RemoveAllDecorations()
    {
        foreach (var obj in decorations.Values)
            if (obj.IsAlive()) SceneObject.Destroy(obj);
        // Cleared after the loop, because removing entries one by one would change the dictionary
        // while it is being walked.
        decorations.Clear();
    }

    /// <summary>
    /// Stops each effect listed by id and empties the list, so a second call has nothing left to
    /// stop.
    /// </summary>
    public void RemoveGrapEffects()
    {
        GrabChainEffectUse = false;
        foreach (int id in GrabChainEffect) EffectManager.Instance.StopEffect(id, true);
        GrabChainEffect.Clear();
    }

    /// <summary>The disc under the unit that marks the player's own champion (and the player's wards); the colour is not used.</summary>
    public void ShowSpotBlob(bool show, Color color)
    {
        _ = color;
        spotObject ??= Transform.Find("SpotBlob");
        // Made only when it is to be shown, so hiding never creates one; a blob that was destroyed
        // is replaced here too.
        if (!spotObject.Alive() && show) spotObject = MakeSpotBlob(Transform);
        if (spotObject.Alive()) Util.SetActiveObject(spotObject!.SceneObject, show);
    }

    public const string SpotBlobColour = "#FFD54A";

    // The sample models carry no blob of their own: a flat disc a little wider than the team ring, under it.
    private static Transform MakeSpotBlob(Transform unit)
    {
        var blob = new SceneObject("SpotBlob");
        blob.Transform.SetParent(unit, false);
        // Raised slightly so that the disc does not coincide with the ground at the unit's feet.
        blob.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        blob.Transform.LocalScale = new Vector3(1.9f, 0.01f, 1.9f);
        var shape = blob.AddComponent<PrimitiveRenderer>();
        shape.Shape = PrimitiveShape.Cylinder;
        shape.Color = Color.TryParseHex(SpotBlobColour, out var gold) ? gold : Color.White;
        return blob.Transform;
    }

    /// <summary>What a new unit's overhead bar shows, by its type: the champions' names and the player's spot blob, a clone its original's name and level.</summary>
    public void ShowCreatedBar(ActorCom unit, CreateActorInfo info)
    {
        switch (unit.objectType)
        {
            case ObjectType.Champion:
                ShowHPBar(true);
                statusBar?.SetName(unit.objectName);
                // Called for other champions too, with false, which hides a blob their model may
                // carry.
                if (RoomManager.Instance.gameType != GameType.BRASKCHESS) ShowSpotBlob(unit.IsPlayer, Color.White);
                break;
            case ObjectType.Ward or ObjectType.TargetableSummon:
                ShowHPBar(true);
                if (BattleManager.Instance.mainActor is not null && unit.Parent is not null) ShowSpotBlob(true, Color.White);
                statusBar?.SetName(unit.objectName);
                break;
            case ObjectType.Clone:
                ShowHPBar(true);
                // If the original can no longer be found, the clone shows its own name and level.
                var original = ObjectManager.Instance.GetObject(info.parentID) ?? unit;
                statusBar?.SetName(original.objectName);
                statusBar?.SetLevel(original.Ability.InGameLevel);
                break;
        }
    }

    public void RemoveGUI() { }
}
