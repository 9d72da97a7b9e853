/*
 * Runs the attack and skill cluster as one live panel that other code reaches through Instance.
 * Waking binds the parts through SkillPanels, enabling publishes the instance and subscribes to
 * skill and buff changes, and Start saves the layout offsets before the first refresh. Attack
 * presses set flags on the player controller and show the range ring, while the late pass derives
 * the rest from the current state: attack lock, cancel mark, ring close and tooltip. Most
 * operations walk the shared slots array, which stays empty until the binding has filled it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The skill panel, the right-hand cluster of the battle HUD: the attack button with its two sub attack
/// buttons, the skill buttons, the attack lock, the cancel mark of attack-button skills and the enemy-champion
/// markers. It turns the attack buttons into the controller's attack flags and forwards panel-wide changes to
/// the skill buttons.
/// </summary>
public sealed class NormalSkillInfoCom : Component, ISkillPanel
{
    public const int AUTO = 0, MANUAL = 1;
    public const int PAD = 0, TOUCH = 1;

    private static NormalSkillInfoCom? instance;
    /// <summary>
    /// Registers a reset with HostStatics, because a static reference would otherwise outlive the
    /// battle objects it points to.
    /// </summary>
    static NormalSkillInfoCom() => HostStatics.Register(static () => instance = null);

    /// <summary>The enabled panel, none while it is disabled.</summary>
    public static NormalSkillInfoCom? Instance => instance.IsAlive() ? instance : null;

    public UINormalSkillSlotCom[] slots = [];
    public SceneObject? attackBtnObj;
    public SceneObject? lockAttackBtnObj;
    public UiWidget[]? widgets;
    public SceneObject[]? uiAttackGroups;
    /// <summary>
    /// Game time at which the current attack interval began, 0 before the first press. RefreshFrame
    /// moves it on while the button is held, and a release leaves it as it is.
    /// </summary>
    public float pressAttackStartTime;
    public Transform? m_joystick;
    public SceneObject? m_attackBtnSkillCancel;
    public SceneObject[] m_subAttackBtns = [];
    public SceneObject? m_clickGuideBtn;
    /// <summary>
    /// Setting this makes the next RefreshFrame run RefreshSkillButton once and clear it again.
    /// </summary>
    public bool m_testPos;
    public bool m_initJoystickRatio;
    /// <summary>
    /// Left-anchor offsets as they stood at Start, unscaled. RefreshSkillButton scales these saved
    /// values, not the current anchors.
    /// </summary>
    public int absoluteLeftJoystick, absoluteRightSkillPad;
    /// <summary>
    /// Unscaled time at which the range ring is to close; 0 means that no close is pending.
    /// </summary>
    public float m_closeAttackRangeTime;
    public float m_closeAttackRangeMaxTime = 0.01f;
    public readonly List<ActorCom> m_enemyTargetList = new();
    public readonly List<SkillTargetInfoCom> m_skillTargetInfos = new();

    public bool IsPressAttckButton { get; private set; }

    private static BattleManager Battle => BattleManager.Instance;

    // The panel binds its parts itself, however the HUD instantiates its template.
    protected override void Awake() => SkillPanels.BindSkillPanel(this);

    protected override void Start()
    {
        // The offsets must be read before RefreshSkillButton below, which may overwrite the same
        // anchors with scaled values.
        if (widgets is { Length: > 0 } w) absoluteRightSkillPad = (int)w[0].LeftAnchor.Absolute;
        if (m_joystick?.SceneObject.GetComponent<UiWidget>() is { } pad) absoluteLeftJoystick = (int)pad.LeftAnchor.Absolute;
        RefreshSkillButton();
    }

    protected override void OnEnable()
    {
        instance = this;
        // No slot has index -1, so this clears the reserve mark on the slots it reaches.
        Reserve(-1);
        // These events are static, so OnDisable has to remove both handlers; otherwise they would
        // go on calling a disabled panel and keep it in memory.
        ActorSkillCom.LocalSkillsChanged += UpdateData;
        ActorBuffCom.HudChanged += OnBuffHud;
    }

    protected override void OnDisable()
    {
        ActorSkillCom.LocalSkillsChanged -= UpdateData;
        // Clears the reference only while it is still this panel's, so another panel enabled in
        // the meantime stays the instance.
        if (instance == this) instance = null;
        ActorBuffCom.HudChanged -= OnBuffHud;
    }

    // The buttons follow the local champion's buffs: a silence greys them, other changes redraw them.
    private void OnBuffHud(ActorCom unit, BuffHudChange change)
    {
        if (change == BuffHudChange.SkillPanel) UpdateData();
        else if (change is BuffHudChange.Silenced or BuffHudChange.Unsilenced) Silence(change == BuffHudChange.Silenced);
    }

    // ---- attack buttons ----

    public void OnNormalAttack() => PressAttack(NormalAttackSort.NORMAL, false);
    public void OnNormalAttack_Static() => PressAttack(NormalAttackSort.STATIC, true);
    public void OnNormalAttack_Dynamic() => PressAttack(NormalAttackSort.DYNAMIC, true);

    /// <summary>
    /// Shared path of the three attack buttons. Without a player controller nothing happens, not
    /// even the ring. The sort is stored before OnAttackBtnPress raises the attack flag, so the
    /// flag is never up with the previous button's sort. The two sub buttons also drop ForceTarget,
    /// while the main button keeps it.
    /// </summary>
    private void PressAttack(NormalAttackSort sort, bool dropForced)
    {
        if (Battle.playerController is not { } controller) return;
        if (dropForced) controller.ForceTarget = null;
        controller.m_normalAttackSort = sort;
        OnAttackBtnPress();
    }

    public void OnAttackBtnPress()
    {
        ShowAttackRange(true);
        IsPressAttckButton = true;
        // Cancels a close left pending by an earlier release; without this, a quick second press
        // would lose its ring.
        m_closeAttackRangeTime = 0f;
        if (Battle.playerController is not { } controller) return;
        controller.IsCanChangeTarget = true;
        // One press raises one of the two flags: the skill flag when the current skill is used
        // through the attack button, otherwise the normal attack.
        if (UtilGame.IsCurSkillUseAttackButton_OnMobile()) controller.IsAttackBtnSkill = true;
        else controller.IsAttack = true;
    }

    /// <summary>
    /// Schedules the ring's close instead of hiding it: a release at unscaled time 10 sets 10.01,
    /// and the first RefreshFrame at or after that hides it. The controller's flags are not touched
    /// here.
    /// </summary>
    public void OnAttackBtnRelease()
    {
        IsPressAttckButton = false;
        m_closeAttackRangeTime = Time.UnscaledTime + m_closeAttackRangeMaxTime;
    }

    public void OnNormalAttackCancel() => OnAttackBtnRelease();
    public void OnNormalAttackCancel_Static() => OnAttackBtnRelease();
    public void OnNormalAttackCancel__Dynamic() => OnAttackBtnRelease();

    // The ring is the unit look's own, sized by the attack's cast range.
    private static void ShowAttackRange(bool show) => Battle.mainActor?.Renderer?.SetAttackRange(show);

    // ---- panel operations ----

    public void RefreshSkillButton()
    {
        bool attackButton = OptionManager.Instance.IsAttackButtonMode;
        // Group 0 is the template's "DesktopGroup" and group 1 its "PhoneGroup"; attack-button
        // mode shows the second and hides the first.
        if (uiAttackGroups is { Length: >= 2 } groups)
        {
            Util.SetActiveObject(groups[0], !attackButton);
            Util.SetActiveObject(groups[1], attackButton);
        }
        if (widgets is { Length: >= 2 } w)
        {
            bool touch = OptionManager.Instance.IsTouchControl;
            w[0].Enabled = !touch;
            w[1].Enabled = touch;
            if (touch) w[1].ResetAnchors();
            else
            {
                // The scaling is done once, on the first refresh outside touch control. The cast
                // drops the fraction: a saved offset of 101 with a factor of 1.5 gives 151.
                if (!m_initJoystickRatio)
                {
                    m_initJoystickRatio = true;
                    float factor = Util.GetPadApplyValue();
                    var left = w[0].LeftAnchor;
                    w[0].LeftAnchor = left with { Absolute = (int)(factor * absoluteRightSkillPad) };
                    if (m_joystick?.SceneObject.GetComponent<UiWidget>() is { } pad)
                        pad.LeftAnchor = pad.LeftAnchor with { Absolute = (int)(factor * absoluteLeftJoystick) };
                }
                w[0].ResetAnchors();
            }
        }
        UpdateData();
    }

    public void UpdateData()
    {
        foreach (var s in slots) s.UpdateData();
    }

    /// <summary>
    /// Marks one skill as reserved and clears the others. Slots i and i + 3 are handled as a pair,
    /// so Reserve(1) turns on slot 1 and, if there are that many, slot 4. An index outside 0 to 2
    /// turns them all off.
    /// </summary>
    public void Reserve(int index)
    {
        for (int i = 0; i < 3 && i < slots.Length; i++)
        {
            bool on = i == index;
            slots[i].ReserveOnSetActive(on);
            if (i + 3 < slots.Length) slots[i + 3].ReserveOnSetActive(on);
            // A skill and a spell are not shown reserved together, so reserving a skill drops both
            // marks on the spell panel. Only one i can match, so this runs at most once per call.
            if (on && SpellInfoCom.Instance is { } spells)
            {
                spells.Reserve(false);
                spells.ReserveHeal(false);
            }
        }
    }

    /// <summary>
    /// Pairs the slots as Reserve does; an index that matches none, such as -1, switches the flag
    /// off for both halves.
    /// </summary>
    public void SetAutoSkill(int index)
    {
        for (int i = 0; i < 3 && i < slots.Length; i++)
        {
            slots[i].isAutoSkill = i == index;
            if (i + 3 < slots.Length) slots[i + 3].isAutoSkill = i == index;
        }
    }

    public void Silence(bool state)
    {
        foreach (var s in slots) s.Silence(state);
    }

    public void SetActiveSkills(bool active)
    {
        foreach (var s in slots) Util.SetActiveObject(s.SceneObject, active);
    }

    public void SetActiveAttackButton(bool active)
    {
        // Without a bound main button the sub buttons are left unchanged too.
        if (attackBtnObj is null) return;
        Util.SetActiveObject(attackBtnObj, active);
        foreach (var b in m_subAttackBtns) Util.SetActiveObject(b, active);
    }

    /// <summary>
    /// Hidden buttons are passed over, so null can mean that the slot's button exists but is
    /// inactive.
    /// </summary>
    public UINormalSkillSlotCom? GetSkillButton(SKILL_SLOT slot)
    {
        foreach (var s in slots)
            if (s.SceneObject.ActiveInHierarchy && s.slotIndex == slot) return s;
        return null;
    }

    float ISkillPanel.AttackPressedAt => pressAttackStartTime;

    void ISkillPanel.SetAimedSkill(SKILL_SLOT slot, SkillCom? skill)
    {
        if (GetReleatedSkillButton(slot) is { } button) button.AimedSkill = skill;
    }

    /// <summary>
    /// Maps the variants of a skill to its base button: SLOT_2, SLOT_12 and SLOT_22 all answer the
    /// button of SLOT_2. Other slots give null, as does a hidden button.
    /// </summary>
    public UINormalSkillSlotCom? GetReleatedSkillButton(SKILL_SLOT slot) => slot switch
    {
        SKILL_SLOT.SLOT_1 or SKILL_SLOT.SLOT_11 or SKILL_SLOT.SLOT_21 => GetSkillButton(SKILL_SLOT.SLOT_1),
        SKILL_SLOT.SLOT_2 or SKILL_SLOT.SLOT_12 or SKILL_SLOT.SLOT_22 => GetSkillButton(SKILL_SLOT.SLOT_2),
        SKILL_SLOT.SLOT_3 or SKILL_SLOT.SLOT_13 or SKILL_SLOT.SLOT_23 => GetSkillButton(SKILL_SLOT.SLOT_3),
        _ => null,
    };

    /// <summary>
    /// Finds the slot held long enough for a tooltip, by its button or by its pad. Either way needs
    /// a start time above 0, more than ToolTipDealy elapsed (exactly the delay is not enough) and
    /// an input that is still down. The first match in slot order wins.
    /// </summary>
    public UINormalSkillSlotCom? GetActiveToolTipSlot()
    {
        float now = Time.GameTime;
        foreach (var s in slots)
        {
            if (s.skillJoyStick is not { } pad) continue;
            bool held = s.OnPressTime > 0f && now - s.OnPressTime > UINormalSkillSlotCom.ToolTipDealy
                && s.pressCheckBtn is { State: UiButtonState.Pressed };
            bool padHeld = s.OnPressJoystickTime > 0f && now - s.OnPressJoystickTime > UINormalSkillSlotCom.ToolTipDealy
                && pad.tapCount > 0 && pad.SceneObject.ActiveInHierarchy;
            if (held || padHeld) return s;
        }
        return null;
    }

    public bool IsPressedSkill()
    {
        foreach (var s in slots)
        {
            if (s.skillJoyStick is not { } pad) continue;
            // An active pad is judged by its tapCount alone; isPressed counts only while the pad
            // is hidden.
            if (pad.SceneObject.ActiveInHierarchy ? pad.tapCount > 0 : s.isPressed) return true;
        }
        return false;
    }

    /// <summary>
    /// Collects the enemy champions and pairs them with the markers by index. Players whose object
    /// is not found are left out. With five enemies and three markers only the first three are
    /// shown; surplus markers keep their earlier data.
    /// </summary>
    public void InitSelectTarget()
    {
        if (Battle.mainActor is not { } me || !IsLaneType) return;
        m_enemyTargetList.Clear();
        foreach (var info in Battle.Players.Values)
            if (ObjectManager.Instance.GetObject(info.actorID) is { objectType: ObjectType.Champion } unit && unit.teamID != me.teamID)
                m_enemyTargetList.Add(unit);
        for (int i = 0; i < m_enemyTargetList.Count && i < m_skillTargetInfos.Count; i++) m_skillTargetInfos[i].SetData(m_enemyTargetList[i]);
    }

    public void DisabeAllSkillTarget()
    {
        foreach (var t in m_skillTargetInfos) t.OnEnableTaget(false);
    }

    private static bool IsLaneType => RoomManager.Instance.gameType is GameType.MOBA or GameType.TRAINING;

    // ---- late pass ----

    protected override void LateUpdate() => RefreshFrame();

    /// <summary>
    /// On a desktop Left Shift or Space is the attack button, in either scheme: letting go releases it, a press
    /// presses the main button. Keys typed into a text field are not presses.
    /// </summary>
    public void CheckWindowsAttackKey()
    {
        if (!App.IsDesktopPlatform || WindowsKeyManager.IsTyping) return;
        // Releases are tested first, so letting go of either key ends the press even while the
        // other is still down.
        if (Input.GetKeyUp(KeyCode.LeftShift) || Input.GetKeyUp(KeyCode.Space)) OnAttackBtnRelease();
        else if (Input.GetKeyDown(KeyCode.LeftShift) || Input.GetKeyDown(KeyCode.Space)) OnNormalAttack();
    }

    /// <summary>The panel's late step: markers, attack lock and cancel marks, the attack-range ring's close.</summary>
    public void RefreshFrame()
    {
        // Without a main actor or controller the whole pass is skipped, so a pending ring close
        // waits too.
        if (Battle.mainActor is not { } me || me.Controller is null) return;
        if (m_testPos)
        {
            RefreshSkillButton();
            m_testPos = false;
        }
        if (IsLaneType)
            foreach (var t in m_skillTargetInfos) t.LateUpdateEx();
        CheckWindowsAttackKey();
        if (IsPressAttckButton && me.Controller is PlayerController controller)
        {
            float now = Time.GameTime;
            // While the button is held, the start time advances once per chase delay: with a delay
            // of 0.5, a press at 10 keeps 10 until a frame at 10.5 or later sets it anew.
            if (pressAttackStartTime == 0f || now >= pressAttackStartTime + controller.defaultChaseDelayTime) pressAttackStartTime = now;
        }
        bool attackButtonSkill = UtilGame.IsCurSkillUseAttackButton_OnMobile();
        if (lockAttackBtnObj is not null)
        {
            // The order decides: the revive buff hides the lock and leaves the guide as it was, an
            // attack-button skill swaps the lock for the guide, and otherwise the lock shows while
            // the default attack cannot be cast.
            if (me.Buffs.ContainsBuff(BUFF_OPTION.revive_action)) Util.SetActiveObject(lockAttackBtnObj, false);
            else if (attackButtonSkill)
            {
                Util.SetActiveObject(lockAttackBtnObj, false);
                Util.SetActiveObject(m_clickGuideBtn, true);
            }
            else if (me.Skills.DefaultSkill is { } attack)
            {
                Util.SetActiveObject(lockAttackBtnObj, !attack.IsCastable());
                Util.SetActiveObject(m_clickGuideBtn, false);
            }
        }
        Util.SetActiveObject(m_attackBtnSkillCancel, attackButtonSkill);
        if (m_closeAttackRangeTime > 0f && Time.UnscaledTime >= m_closeAttackRangeTime)
        {
            m_closeAttackRangeTime = 0f;
            ShowAttackRange(false);
        }
        if (UISkillToolTip.Get() is { } tip)
        {
            // Set before UpdateEx so that the tooltip works with this frame's held slot; -1 means
            // none.
            tip.heldSlotIndex = GetActiveToolTipSlot() is { } held ? (int)held.slotIndex : -1;
            tip.UpdateEx();
        }
    }
}
