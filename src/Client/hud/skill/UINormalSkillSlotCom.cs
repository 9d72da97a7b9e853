/*
 * Ties one slot of the local champion to its button, both as display and as input. RefreshFrame
 * reads the aiming pad and draws the cool time every frame, while icon, pips and level-up button
 * are redrawn in LateUpdate only after needUpdate was set. The skill's state and type decide
 * whether the pad or the plain button takes touches. Presses go to the player controller as
 * orders; the pad sends press and release together, ReadPad then keeps joystickDirection and
 * joystickTargetPos current, and the pad's release casts at that point or drops the selection.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// One skill button of the battle HUD: the skill of one slot of the local champion with its icon, level pips,
/// cool-time shade and seconds, charges, combo step, lock and silence, and its aiming pad. A press, drag and
/// release become a use of the skill, its selection for aiming, or its cast at the point aimed with the pad.
/// </summary>
public sealed class UINormalSkillSlotCom : Component
{
    public const float ToolTipDealy = 1.0f;
    public const string DefaultSkillTexturePath = "GUI/Texture/Skill";

    public SceneObject? skillCaseObj;
    public SceneObject? skillLevelCountObj;
    public UiTexture? skillFg;
    public UiSprite? skillBg;
    public UiSprite? skillBg3;
    public UiTexture? skillSilence;
    public UiButton? skillBtn;
    public UiCollider? skillBtnCollider;
    public UiButton? pressCheckBtn;
    public SceneObject? skillLevelUp;
    public readonly List<UiSprite> skillLevelCount = new();
    public SceneObject? skillReserveOn;
    public SKILL_SLOT slotIndex = SKILL_SLOT.SLOT_1;
    public UiLabel? skillCoolTimelabel;
    public SceneObject? lockObj;
    public UiLabel? hotKeyLabel;
    public Vector3 maxSkillScaleValue = Vector3.Zero;
    public Color castColor = Color.White;
    public SceneObject? comobCount;
    public UiLabel? comboCountText;
    public SkillCom? IndicatorSkill { get; set; }
    public bool isAutoSkill;
    public float autoSkillTime;
    public float defaultDelayTime = 2f;
    public bool isPressed;
    public bool isCanLevelUp;
    public string skillImgName = "";
    public bool needUpdate;
    public string skillTexturePath = DefaultSkillTexturePath;
    public UIJoystick? skillJoyStick;
    public SceneObject? m_skillCancelBtn;
    public SceneObject? m_ctrlFinger;
    public bool m_isFirstTab;
    public int m_lastTabCount;
    /// <summary>
    /// True from the start of a touch on the pad until the first drag; while it holds, the aim is
    /// chosen by ChooseWithoutDrag.
    /// </summary>
    public bool m_continueZeroDirection;

    private SkillCom? relatedSkill;
    private SkillCom? _aimedSkill;
    private bool _levelUpEnabled = true;
    private bool silenced;
    private bool hotKeyDone;

    public Vector3 joystickDirection { get; set; }
    public Vector3 joystickTargetPos { get; set; }
    public float OnPressTime { get; set; }
    public float OnPressJoystickTime { get; set; }
    public bool levelUpEnabled { get => _levelUpEnabled; set => _levelUpEnabled = value; }
    public bool IsSilenced => silenced;

    private static BattleManager Battle => BattleManager.Instance;
    private static ActorCom? Me => Battle.mainActor;
    private static PlayerController? Controller => Battle.playerController;
    private static bool Waiting => PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult;
    private static OptionManager Options => OptionManager.Instance;

    /// <summary>The skill-class caption under the button.</summary>
    public UISkillClassInfo? skillClassInfo;

    /// <summary>
    /// The field is stored before HookUpPad runs, because that method reads it. A null skill leaves
    /// the pad and the combo count as they were.
    /// </summary>
    public SkillCom? RelatedSkill
    {
        get => relatedSkill;
        set
        {
            skillClassInfo?.SetSkillData(value);
            relatedSkill = value;
            HookUpPad();
            if (value?.tableData is not { } row) return;
            // The counter is one below the table's combo index: index 3 reads 2, and index 1 gives
            // 0 and hides it.
            int c = row.skillComboIndex - 1;
            bool show = c >= 1 && Me is { } me && me.Skills.autoSkillGroupID == SKILL_GROUP.NONE && row.coolTimeType == COOLTIME_TYPE.COMBO;
            Util.SetActiveObject(comobCount, show);
            if (show && comboCountText is not null) comboCountText.Text = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public SkillCom? AimedSkill
    {
        get => _aimedSkill;
        set
        {
            // Compared with the old skill before that is overwritten: the finger shows when a
            // different, pad-steered skill is set, and setting the same skill again hides it.
            Util.SetActiveObject(m_ctrlFinger, value != _aimedSkill && UtilGame.IsControlJoystickAimedSkill(value));
            _aimedSkill = value;
        }
    }

    public bool SmartKeyEnabled => PlayerController.SmartKeyOn(slotIndex);

    /// <summary>
    /// Only asks for the redraw; LateUpdate does it once, however many requests the frame brought.
    /// </summary>
    public void UpdateData() => needUpdate = true;

    public void EnableSkill(bool value)
    {
        if (skillBtnCollider is not null) skillBtnCollider.Enabled = value;
    }

    public void EnableLevelUp(bool value)
    {
        levelUpEnabled = value;
        if (skillLevelUp?.GetComponent<UiCollider>() is { } c && skillLevelUp.GetComponent<UiButton>() is not null) c.Enabled = value;
        needUpdate = true;
    }

    public void UpdateHotKeyLabel() => Util.SetActiveObject(hotKeyLabel?.SceneObject, false);

    public void Silence(bool state)
    {
        // Skills marked always usable are not silenced. For the others the overlay, the event
        // trigger and the button change together, and the flag keeps UpdateDataReal from hiding
        // the overlay.
        if (relatedSkill?.tableData is { isAlwaysUse: 1 }) return;
        silenced = state;
        Util.SetActiveObject(skillSilence?.SceneObject, state);
        if (GetComponent<UiEventTrigger>() is { } trigger) trigger.Enabled = !state;
        if (skillBtn is not null) skillBtn.IsEnabled = !state;
    }

    public void ReserveOnSetActive(bool isActive) => _ = isActive;

    // ---- per frame ----

    protected override void OnEnable()
    {
        if (hotKeyDone) return;
        hotKeyDone = true;
        UpdateHotKeyLabel();
    }

    protected override void Update() => RefreshFrame();

    /// <summary>The per-frame step: pad reading, cool-time look, lock mark and auto-use.</summary>
    public void RefreshFrame()
    {
        if (!Battle.battleStart || Me is not { } me || Controller is null) return;
        // Done every frame, because the skill's state and the smart-key setting decide between pad
        // and button and can change during the battle.
        HookUpPad();
        ReadPad(me);
        bool frozen = relatedSkill is { } rs && PlayerController.IsFrozen(me, rs, slotIndex, true);
        // An empty slot asks again each frame until a skill turns up, and a skill that needs a
        // caster buff is redrawn each frame as well.
        if (relatedSkill is null || relatedSkill.tableData?.casterRequire != BUFF_GROUP.NONE) needUpdate = true;
        if (relatedSkill is not { } skill) return;
        CoolTimeLook(me, skill, frozen);
        if (lockObj is not null) Util.SetActiveObject(lockObj, !me.Buffs.ContainsBuff(BUFF_OPTION.revive_action) && !skill.IsCastable());
        // Auto-use waits out the full cool time plus a delay after each order: at time 100 with 8
        // seconds and the default 2, the next order comes after 110.
        if (isAutoSkill && !me.IsDead && ActiveSkill(me) is { } auto && auto.Level > 0 && auto.IsCastableState() && autoSkillTime < Time.GameTime)
        {
            Controller.Order(UnitOrder.Cast(slotIndex));
            autoSkillTime = Time.GameTime + auto.MaxCoolTime + defaultDelayTime;
        }
    }

    protected override void LateUpdate()
    {
        if (needUpdate) UpdateDataReal();
    }

    /// <summary>Redraws the static look: the slot's skill, icon, level pips and level-up button.</summary>
    public void UpdateDataReal()
    {
        needUpdate = false;
        if (Me is not { } me) return;
        var skill = ActiveSkill(me) ?? me.Skills.GetSkill(slotIndex);
        if (skill is null) return;
        if (skill != relatedSkill) RelatedSkill = skill;
        if (skill.tableData is not { } row) return;
        // A learnt skill is its own indicator. For an unlearnt one a copy is raised to level 1, so
        // that the raise is not made on the slot's own skill; the copy is reused while the group
        // stays the same.
        if (skill.Level != 0) IndicatorSkill = skill;
        else if (IndicatorSkill is null || IndicatorSkill.skillGroupID != skill.skillGroupID || IndicatorSkill.Level != 1)
        {
            var copy = skill.CopyData();
            copy.On_Skill_LevelUp(1);
            IndicatorSkill = copy;
        }

        // From level 4 on the case takes the special scale and the pips are hidden. Below that
        // they come back only if that scale is still set, so any other scale is left alone.
        if (skill.Level >= 4)
        {
            if (skillCaseObj is not null) skillCaseObj.Transform.LocalScale = maxSkillScaleValue;
            Util.SetActiveObject(skillLevelCountObj, false);
        }
        else
        {
            if (skillCaseObj is not null && skillCaseObj.Transform.LocalScale == maxSkillScaleValue)
            {
                skillCaseObj.Transform.LocalScale = Vector3.One;
                Util.SetActiveObject(skillLevelCountObj, true);
            }
            // Pip k stands for level k + 1: at level 2 pips 0 and 1 are lit and the rest are off.
            for (int k = 0; k < skillLevelCount.Count; k++) Util.SetActiveObject(skillLevelCount[k].SceneObject, skill.Level >= k + 1);
        }

        if (skillImgName != row.skill_icon)
        {
            var icon = SkillPanels.Icon(skillTexturePath, row.skill_icon);
            if (skillFg is not null) skillFg.Image = icon;
            if (skillSilence is not null) skillSilence.Image = icon;
            skillImgName = row.skill_icon ?? "";
        }
        // Kept as a mend: the silence overlay is set only when a silencing buff starts or ends, so hiding it on every
        // refresh would drop the silenced look of a button that is still silenced.
        if (!silenced) Util.SetActiveObject(skillSilence?.SceneObject, false);
        if (skillBtn is { NormalSprite: { Length: > 0 } normal } && normal != row.skill_icon) skillBtn.NormalSprite = row.skill_icon;

        isCanLevelUp = false;
        int slot = (int)slotIndex;
        // The step is open with at least one point, in slots 1 to 5, while the level is below the
        // limit that the champion's level row gives for the slot; without such a row it stays
        // closed.
        if (me.Skills.SkillPoints >= 1 && slot is >= 1 and <= 5 && me.Ability is { } ability
            && T_InGameExpTable.LIST.GetAt1(ability.inGameLevel) is { } exp)
            isCanLevelUp = skill.Level < exp.SkillSlotLimit(slot);
        Util.SetActiveObject(skillLevelUp, isCanLevelUp && levelUpEnabled && (CheckMaxSkill() || skill.Level != 3));
    }

    /// <summary>
    /// True while none of slots 1 to 3 holds a level 4 skill, and also when there is no champion.
    /// UpdateDataReal needs it for the step from level 3 to 4, which is offered only while this is
    /// true.
    /// </summary>
    public bool CheckMaxSkill()
    {
        if (Me is not { } me) return true;
        for (var s = SKILL_SLOT.SLOT_1; s <= SKILL_SLOT.SLOT_3; s++)
            if (me.Skills.GetSkill(s) is { Level: 4 }) return false;
        return true;
    }

    // ---- cool-time look ----

    private void CoolTimeLook(ActorCom me, SkillCom skill, bool frozen)
    {
        if (skill.tableData is not { } row) return;
        var state = skill.State;
        bool inUse = state is >= SKILL_STATE.USING_REQUEST and <= SKILL_STATE.USING_REACTION_MOVE;
        // A skill in its cool time is let through although it may not be castable, so that its
        // remaining seconds still show.
        if ((frozen || !skill.IsCastable()) && state != SKILL_STATE.COOLTIME)
        {
            Unavailable();
            return;
        }
        if (state is SKILL_STATE.DISABLE or SKILL_STATE.WAIT_BUFF)
        {
            Unavailable();
            return;
        }
        float full = skill.MaxCoolTime;
        float remainRatio = full > 0f ? skill.RemainCoolTime / full : 0f;
        if (inUse || state == SKILL_STATE.COOLTIME)
        {
            if (row.consumeBuffID == BUFF_GROUP.NONE)
            {
                if (inUse && row.coolTimeBuff != BUFF_GROUP.NONE)
                {
                    Unavailable();
                    return;
                }
                Follow(skillBg, remainRatio);
                Set(skillBg3, 0f);
                SetColour(castColor);
                if (skillCoolTimelabel is not null)
                {
                    Util.SetActiveObject(skillCoolTimelabel.SceneObject, true);
                    SetText(inUse && row.coolTimeType == COOLTIME_TYPE.COMBO ? "" : SkillTexts.Seconds(skill.RemainCoolTime));
                }
                return;
            }
            // Skills that consume a buff use two sprites: with a charge left skillBg is clear and
            // skillBg3 shows the buff's remaining time, and without one skillBg is full. A missing
            // caster buff comes first and shades the whole button; without a timed buff the plain
            // cool time is drawn.
            var charge = me.Buffs.GetBuff(0, row.consumeBuffID, true);
            if (row.casterRequire != BUFF_GROUP.NONE && !me.Buffs.ContainsBuff(row.casterRequire))
            {
                Set(skillBg, 1f);
                Set(skillBg3, 0f);
            }
            else if (charge is not null && charge.TableData.durationTime > 0f)
            {
                float ratio = charge.MaxDuration > 0f ? charge.RemainDuration / charge.MaxDuration : 0f;
                if (charge.overlapCount >= 1)
                {
                    Set(skillBg, 0f);
                    Set(skillBg3, ratio);
                }
                else
                {
                    Set(skillBg, 1f);
                    Follow(skillBg3, ratio);
                }
            }
            else
            {
                Follow(skillBg, remainRatio);
                Set(skillBg3, 0f);
            }
            SetText(state == SKILL_STATE.COOLTIME ? SkillTexts.Seconds(skill.RemainCoolTime) : "");
            return;
        }

        // READY, COMBO_READY or DESTROY, castable and not frozen.
        if (row.casterRequire != BUFF_GROUP.NONE && row.consumeBuffID != BUFF_GROUP.NONE)
            SetText(me.Buffs.GetBuff(0, row.consumeBuffID, true) is { } stack ? SkillTexts.Charges(stack.overlapCount) : "");
        else SetText("");
        if (row.consumeBuffID != BUFF_GROUP.NONE && me.Buffs.ContainsBuff(row.consumeBuffID))
        {
            if (me.Buffs.GetBuff(0, row.consumeBuffID, true) is { } buff && buff.TableData.durationTime > 0f)
            {
                float ratio = buff.MaxDuration > 0f ? buff.RemainDuration / buff.MaxDuration : 0f;
                if (buff.overlapCount < 1)
                {
                    Set(skillBg, 1f);
                    Follow(skillBg3, ratio);
                }
                else
                {
                    Set(skillBg, 0f);
                    Set(skillBg3, MathF.Max(0f, ratio));
                }
            }
            else
            {
                Set(skillBg, 0f);
                Set(skillBg3, 0f);
            }
        }
        else if (me.Skills.currentSkill is { } running && running.tableData is { isNormalAttack: false } && !running.IsCancelable())
        {
            if (skillBg is not null && skillBg.FillAmount != 1f) Set(skillBg, (int)row.skillGroupID == 160 ? 0f : 1f);
            Set(skillBg3, 0f);
        }
        else
        {
            Set(skillBg, 0f);
            Set(skillBg3, 0f);
        }
        SetColour(Color.White);
    }

    private void Unavailable()
    {
        SetText("");
        Set(skillBg, 1f);
        Set(skillBg3, 0f);
        SetColour(Color.White);
    }

    private static void Set(UiSprite? s, float v)
    {
        if (s is not null && s.FillAmount != v) s.FillAmount = v;
    }

    private static void Follow(UiSprite? s, float v)
    {
        if (s is not null && MathF.Abs(s.FillAmount - v) > 0.01f) s.FillAmount = v;
    }

    /// <summary>
    /// The reference test is the quick way out: SkillTexts returns the same string object for a
    /// repeated cached value, so an unchanged second needs no character comparison.
    /// </summary>
    private void SetText(string text)
    {
        if (skillCoolTimelabel is not null && !ReferenceEquals(skillCoolTimelabel.Text, text) && skillCoolTimelabel.Text != text)
            skillCoolTimelabel.Text = text;
    }

    private void SetColour(Color c)
    {
        if (skillFg is not null && skillFg.Color != c) skillFg.Color = c;
    }

    // ---- the aiming pad ----

    private void HookUpPad()
    {
        if (skillJoyStick is null || relatedSkill is null) return;
        bool pad = IsEnableJoyStick();
        Util.SetActiveObject(skillJoyStick.SceneObject, pad);
        // Pad and button collider exclude each other, so that only one of them takes the touch.
        if (skillBtnCollider is not null && skillBtnCollider.Enabled == pad) skillBtnCollider.Enabled = !pad;
    }

    private void ReadPad(ActorCom me)
    {
        // Smart-key slots and the desktop scheme leave the aim point untouched; on the desktop
        // OnRelease_SkillJoystick takes the pointer's point instead.
        if (skillJoyStick is not { } pad || !Options.IsAttackButtonMode || SmartKeyEnabled) return;
        var agent = Battle.skillmark;
        if (_aimedSkill is { } aimed && !UtilGame.IsControlJoystickAimedSkill(aimed))
        {
            // An aimed skill that the pad does not steer is shown along the champion's forward
            // direction, and the pad is not read.
            agent?.UpdateData(aimed, Vector3.Zero, me.Transform.Forward, true, true, true);
            return;
        }
        // A changed, nonzero tap count marks the first frame of a touch. The count is stored even
        // at zero, so the next touch is noticed again.
        bool first = pad.tapCount != m_lastTabCount && pad.tapCount > 0;
        m_isFirstTab = first;
        m_lastTabCount = pad.tapCount;
        if (first) m_continueZeroDirection = true;
        if (pad.tapCount < 1)
        {
            Util.SetActiveObject(m_skillCancelBtn, false);
            return;
        }

        var (forward, right) = CameraAxes();
        var dir = right * pad.position.X + forward * pad.position.Y;
        if (dir.LengthSquared() > 0.01f) dir = Vector3.Normalize(dir);
        joystickDirection = dir;
        var pos = me.Transform.Position;
        bool zero = m_continueZeroDirection && dir == Vector3.Zero;
        if (zero)
        {
            Util.SetActiveObject(m_skillCancelBtn, false);
            ChooseWithoutDrag(me);
        }
        else
        {
            Util.SetActiveObject(m_skillCancelBtn, true);
            // Ends the automatic choice for this touch: a knob moved back to the centre then means
            // no direction, not a new search.
            m_continueZeroDirection = false;
            var rangeSkill = _aimedSkill is { } a && UtilGame.IsControlJoystickAimedUpdateSkill(a) ? a : relatedSkill;
            // The reach is capped at 15 and scales with the knob: a cast range of 20 and a
            // half-drawn knob give 15 * 0.5 = 7.5 units. Without a knob object the full reach is
            // used, and a pad radius of zero gives the champion's own place.
            float range = MathF.Min(15f, rangeSkill?.tableData?.castRange ?? 0f);
            float knob = pad.target is { } t ? new Vector2(t.LocalPosition.X, t.LocalPosition.Y).Length() : pad.radius;
            joystickTargetPos = pos + joystickDirection * (range * (pad.radius > 0f ? knob / pad.radius : 0f));
        }
        var shown = _aimedSkill is { } u && UtilGame.IsControlJoystickAimedUpdateSkill(u) ? u : relatedSkill;
        agent?.UpdateData(shown, joystickTargetPos, joystickDirection, true, true, m_isFirstTab);
    }

    /// <summary>
    /// Picks an aim for a touch without drag, in this order: the forced target or one found for the
    /// skill, if auto-targeting is on for it; then no direction, for skills that
    /// IsCancelZeroDirection names; then straight ahead. Dashes named by IsMaxDashLengthSkill go
    /// straight ahead without a search.
    /// </summary>
    private void ChooseWithoutDrag(ActorCom me)
    {
        var pos = me.Transform.Position;
        if (!IsMaxDashLengthSkill())
        {
            var t = Controller?.forceTarget ?? UtilGame.FindTargetWithSkill(relatedSkill);
            if (t is not null && Options.IsAutoTargetOption(relatedSkill))
            {
                joystickDirection = PlayerController.FlatDirection(pos, t.Transform.Position);
                joystickTargetPos = t.Transform.Position;
                return;
            }
            if (IsCancelZeroDirection())
            {
                // The zero direction is a signal: it lets OnRelease_SkillJoystick drop the
                // selection instead of casting.
                joystickDirection = Vector3.Zero;
                joystickTargetPos = pos;
                return;
            }
        }
        joystickDirection = me.Transform.Forward;
        joystickTargetPos = pos + joystickDirection * 100f;
    }

    // On the mirrored side the picture's right is the world's left: the pad's x is turned with it.
    private static (Vector3 Forward, Vector3 Right) CameraAxes()
    {
        if (Camera.Main is not { } camera || !camera.IsAlive()) return (Vector3.UnitZ, Vector3.UnitX);
        var f = PlayerController.Flat(camera.Transform.Forward);
        var r = PlayerController.Flat(camera.Transform.Right);
        if (BattleManager.Instance.cameraController?.CameraControl is { inverseCamera: true }) r.X = -r.X;
        // Normalising a vector of length zero would yield NaN, so a camera axis that vanishes when
        // flattened is replaced by a world axis.
        return (f.LengthSquared() > 0f ? Vector3.Normalize(f) : Vector3.UnitZ, r.LengthSquared() > 0f ? Vector3.Normalize(r) : Vector3.UnitX);
    }

    // ---- input ----

    // The button keeps its own press for the pad and the long-press tip; what the press does is the controller's.
    public void OnPress_SkillButton(bool _NoCheckPressTime)
    {
        if (Waiting) return;
        isPressed = true;
        if (!_NoCheckPressTime) OnPressTime = Time.GameTime;
        OnPressJoystickTime = 0f;
        Controller?.Order(UnitOrder.Press(slotIndex));
    }

    public void OnOutForcus_SkillButton() => OnPressTime = 0f;

    public void OnRelease_SkillButton()
    {
        if (Waiting) return;
        OnPressJoystickTime = 0f;
        OnPressTime = 0f;
        // A release counts only after an accepted press, so a stray one sends no order.
        if (!isPressed) return;
        isPressed = false;
        Controller?.Order(UnitOrder.Release(slotIndex));
    }

    /// <summary>
    /// Sends a full click, so that the controller gets the same orders as from the button, then
    /// notes the time. The time has to be set last, because the release resets it.
    /// </summary>
    public void OnPress_SkillJoystick()
    {
        if (Waiting) return;
        OnPress_SkillButton(true);
        OnRelease_SkillButton();
        OnPressJoystickTime = Time.GameTime;
    }

    public void OnOutForcus_SkillJoystick() => OnPressJoystickTime = 0f;

    /// <summary>
    /// Casts at the aimed point or gives the aim up. The two checks that drop the selection early
    /// are skipped when the selected skill is one that IsControlJoystickAimedActionSkill accepts.
    /// </summary>
    public void OnRelease_SkillJoystick()
    {
        if (Waiting) return;
        OnPressJoystickTime = 0f;
        if (Me is not { } me || me.Controller is not PlayerController controller) return;
        var selected = controller.SelectedSkill;
        if (!UtilGame.IsControlJoystickAimedActionSkill(selected))
        {
            if (skillJoyStick is { } pad && (pad.IsSkillCancel() || !me.IsCastable(relatedSkill, null, true, false, false)))
            {
                controller.DropSelection();
                return;
            }
            if (IsCancelZeroDirection() && joystickDirection == Vector3.Zero)
            {
                controller.DropSelection();
                return;
            }
        }
        if (relatedSkill?.tableData is not { } row) return;
        bool padSteered = UtilGame.IsControlJoystickAimedSkill(relatedSkill);
        // Skills that are steered by the pad or need no target go on with the aimed point. A plain
        // targeted skill is not cast here, and one that is still READY only loses its selection.
        if (row.isTargeting != TARGETING_TYPE.TARGET || padSteered)
        {
            // A throw gets a fresh target, searched without a preferred actor; finding none clears
            // TargetActor.
            if (padSteered && selected?.tableData?.moveType == SKILL_MOVE_TYPE.THROW && selected is not null)
                controller.TargetActor = controller.FindTargetCastable(selected, null, false, 0f);
            // Kept as a mend: the desktop never computes the pad's point, so the skill would go to a stale or zero
            // point; there it takes the pointer where the button is let go.
            if (Options.IsAttackButtonMode) controller.UpdateCastPosition(joystickTargetPos);
            else if (Util.ScreenToWorldPos(Input.MousePosition, out var released)) controller.UpdateCastPosition(released);
            controller.ProcessSkillCastingReserved();
        }
        else if (relatedSkill.State == SKILL_STATE.READY) controller.DropSelection();
    }

    /// <summary>
    /// Besides dropping the selection, this cancels the selected skill itself, ends the aiming and
    /// removes the buffs that carry trigger_on_move_remove_buff. The aiming mark is hidden even if
    /// nothing was selected.
    /// </summary>
    public void OnClick_SelectedSkillCancel()
    {
        OnPressJoystickTime = 0f;
        var controller = Controller;
        if (controller?.SelectedSkill is { } selected && Me is { } me)
        {
            selected.Cancel(false, false);
            controller.On_Actor_Aim_Finished();
            var buffs = me.Buffs.GetBuffs(BUFF_OPTION.trigger_on_move_remove_buff);
            for (int i = buffs.Count - 1; i >= 0; i--) me.Buffs.TryRemoveBuff(buffs[i].Id);
        }
        controller?.CancelSkillSelected();
        Battle.skillmark?.Hide();
    }

    public void OnClick_SkillLevelUp()
    {
        // The visible level-up button is the permission: UpdateDataReal shows it only when a step
        // is open.
        if (Waiting || Me is not { } me || skillLevelUp is null || !skillLevelUp.ActiveSelf) return;
        if (me.Skills.GetSkill(slotIndex) is not { } skill) return;
        int key = FrameworkUtil.MakeSkillTableID(skill.skillGroupID, 1, skill.Level + 1);
        if (T_SkillTableData.LIST.GetAt1(key) is not { } row) return;
        PlayMsgHandler.Send.CNSkillLevelUpSync(me.ObjectID, slotIndex, row.skillTableID, skill.Level + 1);
    }

    // ---- predicates ----

    public bool IsEnableJoyStick()
    {
        if (relatedSkill is not { tableData: { } row } s) return false;
        if (s.State is SKILL_STATE.DISABLE or SKILL_STATE.COOLTIME) return false;
        if (row.indicatorType is SKILL_INDICATOR_TYPE.NONE or SKILL_INDICATOR_TYPE.EXPLOSION) return false;
        // Slots 1 to 3 give up the pad while their smart key is on; for other slots the smart key
        // makes no difference here.
        return !(slotIndex is >= SKILL_SLOT.SLOT_1 and <= SKILL_SLOT.SLOT_3 && SmartKeyEnabled);
    }

    /// <summary>
    /// Not the exact opposite of IsEnableJoyStick: a skill in its cool time or on a smart key can
    /// be false in both.
    /// </summary>
    public bool IsNonJoystickSkill() => relatedSkill is { tableData: { } row } s
        && (row.indicatorType is SKILL_INDICATOR_TYPE.NONE or SKILL_INDICATOR_TYPE.EXPLOSION || s.State == SKILL_STATE.DISABLE);

    /// <summary>
    /// True only for dash skills of three entity ids; ChooseWithoutDrag then aims ahead and
    /// searches no target.
    /// </summary>
    public bool IsMaxDashLengthSkill()
    {
        if (relatedSkill?.tableData is not { } row || row.indicatorType is not (SKILL_INDICATOR_TYPE.DASH or SKILL_INDICATOR_TYPE.FDASH)) return false;
        if (Me?.entitySkinData is not { } skin) return false;
        int entity = (int)skin.entityID;
        return entity is 100 or 1700 or 4200;
    }

    /// <summary>
    /// Names skills placed at a point whose casting direction type is TARGET: for these a pad
    /// released without direction counts as giving up, not as a cast straight ahead.
    /// </summary>
    public bool IsCancelZeroDirection() => relatedSkill?.tableData is { soCastingDirectionType: SHOT_DIRECTION_TYPE.TARGET } row
        && row.indicatorType is SKILL_INDICATOR_TYPE.REMOTE_FPOS or SKILL_INDICATOR_TYPE.SKILL_POS or SKILL_INDICATOR_TYPE.REMOTE_POS;

    // ---- helpers ----

    private SkillCom? ActiveSkill(ActorCom me) => me.Skills.GetSkill(me.Skills.ToActiveSlot(slotIndex));
}
