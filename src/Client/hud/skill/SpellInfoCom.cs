/*
 * Runs three buttons of the local champion, for the slots OPTION_1, OPTION_2 and RECALL.
 * InitSpellData looks up their skills, places the strip and loads the pictures; after that
 * RefreshFrame redraws shades, seconds and lock marks from the state of each skill. Spell and heal
 * input meets in PressSpell and ReleaseSpell, where a flag picks the side: a skill is either
 * requested from the player controller at once or prepared for aiming and shown with the aiming
 * mark. Input is dropped while the result of an earlier skill use is awaited, and the target lists
 * are reused between calls.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The spell, heal and recall buttons of the battle HUD at the right: their icons and names, cool-time
/// shades and seconds, lock and reserve marks, and the presses and releases that use or select them.
/// </summary>
public sealed class SpellInfoCom : Component
{
    public const string SpellTexturePath = "GUI/Texture/Spell";

    private static SpellInfoCom? instance;
    static SpellInfoCom() => HostStatics.Register(static () => instance = null);

    public static SpellInfoCom? Instance => instance.IsAlive() ? instance : null;

    public UiWidget? m_widgetParent;
    public SceneObject? Spell, Heal, Recall, Ping, PingAttack, PingDefend, Chat;
    public UiTexture? spell_Icon, heal_Spell_Icon, recall_Spell_Icon;
    public UiSprite? spell_Icon_Bg, heal_Spell_Icon_Bg, recall_Spell_Icon_Bg;
    public UiLabel? spell_Cooltime_txt, heal_Spell_Cooltime_txt, recall_Spell_Cooltime_txt;
    public SceneObject? spell_Lock_Obj, heal_Spell_Lock_Obj, recall_Spell_Lock_Obj;
    public UiLabel? spell_hotkey_txt, heal_Spell_hotkey_txt, recall_Spell_hotkey_txt;
    public SkillCom? spellSkill, heal_SpellSkill, recall_SpellSkill;
    public SceneObject? spellSkillReserve, heal_spellSkillReserve;
    public UiLabel? spell_name, heal_Spell_name;
    public readonly List<ActorCom> targetsHeal = new(), targetsClick = new(), targetsRelease = new(), targetsRH = new();

    private static BattleManager Battle => BattleManager.Instance;
    private static ActorCom? Me => Battle.mainActor;
    private static bool Waiting => PlayPacketHandler.Instance.IsWaitingSA_UseSkillActionResult;

    protected override void Awake()
    {
        instance = this;
        SkillPanels.BindSpellPanel(this);
    }

    protected override void OnDestroy()
    {
        // A newer panel may have taken the reference in its Awake; an older one that is destroyed
        // afterwards must not clear it.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Can run again: skills already found are kept. While there is no local champion the skill
    /// lookups and the pictures are skipped, but the hot-key labels and the placing are still done,
    /// so a later call has to fill in the rest.
    /// </summary>
    public void InitSpellData()
    {
        UpdateSkill();
        UpdateHotKeyLabel();
        InitRecallSpell();
        ResetSpellPosition();
        RefreshSpellImg();
    }

    /// <summary>
    /// A skill once found is kept here; a null from the lookup leaves the field open for the next
    /// call. ReleaseSpell is what replaces a kept skill with the slot's present one.
    /// </summary>
    public void UpdateSkill()
    {
        if (Me is not { } me) return;
        spellSkill ??= me.Skills.GetSkill(SKILL_SLOT.OPTION_1);
        heal_SpellSkill ??= me.Skills.GetSkill(SKILL_SLOT.OPTION_2);
    }

    public void UpdateHotKeyLabel()
    {
        UpdateShopHotKey();
        foreach (var l in (ReadOnlySpan<UiLabel?>)[spell_hotkey_txt, heal_Spell_hotkey_txt, recall_Spell_hotkey_txt])
        {
            if (l is null) continue;
            l.Text = "";
            Util.SetActiveObject(l.SceneObject, false);
        }
    }

    public void UpdateShopHotKey() { }

    public void InitRecallSpell()
    {
        // A recall skill that is already known ends the method before the icon and shade are
        // touched, so a repeated call does not reset a running shade.
        if (recall_SpellSkill is not null || Me is not { } me) return;
        recall_SpellSkill = me.Skills.GetSkill(SKILL_SLOT.RECALL);
        if (recall_SpellSkill?.tableData is { } row)
        {
            if (recall_Spell_Icon is not null) recall_Spell_Icon.Image = SkillPanels.Icon(SpellTexturePath, row.skill_icon);
            if (recall_Spell_Icon_Bg is not null) recall_Spell_Icon_Bg.FillAmount = 0f;
        }
        else
        {
            Util.SetActiveObject(recall_Spell_Icon?.SceneObject, false);
            Util.SetActiveObject(recall_Spell_Icon_Bg?.SceneObject, false);
        }
        Util.SetActiveObject(recall_Spell_Cooltime_txt?.SceneObject, false);
    }

    /// <summary>
    /// A strip 120 units wide (plus the safe-area term) on the right edge: with the attack button from 30 below to 130
    /// above the middle, in the desktop scheme low in the bottom right corner, where the attack button would stand.
    /// </summary>
    public void ResetSpellPosition()
    {
        if (m_widgetParent is null) return;
        var screen = UiRoot.Of(Transform)?.Transform;
        float safe = UIHelper.ApplySafeAreaX();
        // The template's ping position is read once, before the desktop branch below moves the
        // pings; the other branch needs it to put them back.
        pingHome ??= Ping?.Transform.LocalPosition;
        if (!OptionManager.Instance.IsAttackButtonMode)
        {
            // Kept as a mend: the desktop scheme is the one this client runs by default, and its templates have no
            // screen anchors, so an unplaced panel would stand over the middle of the battlefield.
            // The desktop scheme has no attack button: the three buttons take its place in the skill cluster at
            // the bottom right, with the two pings under them, clear of the skill buttons' arc.
            m_widgetParent.LeftAnchor = new UiAnchorSide(screen, 1f, -120f - safe);
            // With a safe-area term of 40 the strip runs from 160 to 40 units inside the right
            // edge, so it stays 120 wide and moves inwards.
            m_widgetParent.RightAnchor = new UiAnchorSide(screen, 1f, -safe);
            m_widgetParent.BottomAnchor = new UiAnchorSide(screen, 0f, DesktopBottom);
            m_widgetParent.TopAnchor = new UiAnchorSide(screen, 0f, DesktopBottom + 160f);
            m_widgetParent.ResetAnchors();
            if (Ping is not null) Ping.Transform.LocalPosition = new Vector3(0f, -DesktopPingDrop, 0f);
            // Level with the buttons the first name would run into the third skill button's caption: both names
            // sit beside their buttons' lower halves here.
            PlaceNames(DesktopNameDrop);
            return;
        }
        m_widgetParent.LeftAnchor = new UiAnchorSide(screen, 1f, -120f - safe);
        m_widgetParent.RightAnchor = new UiAnchorSide(screen, 1f, 0f);
        m_widgetParent.BottomAnchor = new UiAnchorSide(screen, 0.5f, -30f);
        m_widgetParent.TopAnchor = new UiAnchorSide(screen, 0.5f, 130f);
        m_widgetParent.ResetAnchors();
        if (Ping is not null && pingHome is { } home) Ping.Transform.LocalPosition = home;
        if (Chat is not null) Chat.Transform.LocalPosition = Vector3.Zero;
        PlaceNames(0f);
    }

    /// <summary>
    /// Puts the three captions drop units below one shared home, the first position read from the
    /// spell's caption. Starting from that home and not from the present position keeps repeated
    /// calls from adding up: two calls with 24 still leave them 24 below. Without a spell caption
    /// nothing is moved.
    /// </summary>
    private void PlaceNames(float drop)
    {
        nameHome ??= spell_name?.Transform.LocalPosition;
        if (nameHome is not { } home) return;
        // The recall button's caption is the template's own words (no spell row names it); it sits as the others do.
        recallName ??= HudWidgets.Find(Recall, "Name")?.GetComponent<UiLabel>();
        foreach (var name in (UiLabel?[])[spell_name, heal_Spell_name, recallName])
            if (name is not null) name.Transform.LocalPosition = home - new Vector3(0f, drop, 0f);
    }

    // The desktop strip's lower edge above the screen's bottom, how far below its middle the pings hang, and how far
    // below the buttons' middles the names sit.
    private const float DesktopBottom = 54f, DesktopPingDrop = 108f, DesktopNameDrop = 24f;
    private Vector3? pingHome, nameHome;
    private UiLabel? recallName;

    public void RefreshSpellImg()
    {
        if (Me is null) return;
        var chosen = MainUserDataManager.Instance.optionItemIndex;
        if (chosen is null) return;
        // Entry 0 belongs to the spell button and every later entry to the heal button, so with
        // more than two entries the later ones overwrite each other there.
        for (int i = 0; i < chosen.Length; i++)
        {
            bool first = i == 0;
            var icon = first ? spell_Icon : heal_Spell_Icon;
            var shade = first ? spell_Icon_Bg : heal_Spell_Icon_Bg;
            var label = first ? spell_Cooltime_txt : heal_Spell_Cooltime_txt;
            var name = first ? spell_name : heal_Spell_name;
            if (T_SpellTable.LIST.GetAt1(chosen[i]) is { } row)
            {
                if (icon is not null)
                    icon.Image = HudWidgets.PictureIn(row.icon, SpellTexturePath, UINormalSkillSlotCom.DefaultSkillTexturePath);
                if (shade is not null) shade.FillAmount = 0f;
                Util.SetActiveObject(label?.SceneObject, false);
                if (name is not null) name.Text = row.name;
            }
            else
            {
                Util.SetActiveObject(icon?.SceneObject, false);
                Util.SetActiveObject(shade?.SceneObject, false);
                Util.SetActiveObject(label?.SceneObject, false);
            }
        }
    }

    // ---- per frame ----

    protected override void Update() => RefreshFrame();

    /// <summary>The per-frame look of the three buttons.</summary>
    public void RefreshFrame()
    {
        if (!Battle.battleStart || Me is not { } me) return;
        if (spellSkill is { } spell) SpellLook(spell);
        // The freezing buff is asked for once and shared by heal and recall; the spell asks its
        // own IsFreezed in SpellLook instead.
        bool frozen = me.Buffs.ContainsBuff(BUFF_OPTION.freeze_slot_etc);
        if (heal_SpellSkill is { } heal) OtherLook(heal, frozen, heal_Spell_Icon_Bg, heal_Spell_Cooltime_txt);
        if (recall_SpellSkill is { } recall) OtherLook(recall, frozen, recall_Spell_Icon_Bg, recall_Spell_Cooltime_txt);
        bool reviving = me.Buffs.ContainsBuff(BUFF_OPTION.revive_action);
        LockMark(spell_Lock_Obj, spellSkill, reviving);
        LockMark(heal_Spell_Lock_Obj, heal_SpellSkill, reviving);
        LockMark(recall_Spell_Lock_Obj, recall_SpellSkill, reviving);
    }

    /// <summary>
    /// Blanks the seconds with an empty text, while OtherLook switches the label object off. A fill
    /// of 1 is a fully shaded button and 0 a clear one.
    /// </summary>
    private void SpellLook(SkillCom s)
    {
        var shade = spell_Icon_Bg;
        switch (s.State)
        {
            // The guard matters: a ready skill that is not castable or is frozen goes on to the
            // default case and is fully shaded.
            case SKILL_STATE.READY or SKILL_STATE.COMBO_READY when s.IsCastable() && !s.IsFreezed:
                SetText(spell_Cooltime_txt, "");
                Set(shade, 0f);
                break;
            case SKILL_STATE.USING_READY or SKILL_STATE.USING_HITTING or SKILL_STATE.USING_RECOVERY:
                SetText(spell_Cooltime_txt, "");
                if (s.IsFreezed) Set(shade, 1f);
                else Follow(shade, s.NormalizedAnimTime);
                break;
            case SKILL_STATE.COOLTIME:
                // Once the cool time runs, the spell is no longer waiting to be aimed, so its
                // reserve mark is taken away here.
                Util.SetActiveObject(spellSkillReserve, false);
                Util.SetActiveObject(spell_Cooltime_txt?.SceneObject, true);
                SetText(spell_Cooltime_txt, SkillTexts.SpellSeconds(s.RemainCoolTime));
                if (s.IsFreezed) Set(shade, 1f);
                else Follow(shade, Ratio(s));
                break;
            default:
                SetText(spell_Cooltime_txt, "");
                Set(shade, 1f);
                break;
        }
    }

    /// <summary>
    /// The freezing buff is tested first and outranks every state: a frozen button is fully shaded
    /// without seconds even in its cool time. Castability plays no part in the shade; LockMark
    /// shows it.
    /// </summary>
    private static void OtherLook(SkillCom s, bool frozen, UiSprite? shade, UiLabel? label)
    {
        var state = s.State;
        if (frozen || state is SKILL_STATE.DISABLE or SKILL_STATE.USING_REQUEST)
        {
            Util.SetActiveObject(label?.SceneObject, false);
            Set(shade, 1f);
        }
        else if (state is SKILL_STATE.USING_READY or SKILL_STATE.USING_HITTING or SKILL_STATE.USING_RECOVERY)
        {
            Util.SetActiveObject(label?.SceneObject, false);
            Follow(shade, s.NormalizedAnimTime);
        }
        else if (state == SKILL_STATE.COOLTIME)
        {
            Util.SetActiveObject(label?.SceneObject, true);
            SetText(label, SkillTexts.SpellSeconds(s.RemainCoolTime));
            Follow(shade, Ratio(s));
        }
        else
        {
            Util.SetActiveObject(label?.SceneObject, false);
            Set(shade, 0f);
        }
    }

    private static void LockMark(SceneObject? mark, SkillCom? s, bool reviving)
    {
        if (mark is null || s is null) return;
        // While the revive buff lasts no lock is shown, whether the skill is castable or not.
        Util.SetActiveObject(mark, !reviving && !s.IsCastable());
    }

    /// <summary>
    /// Share of the cool time still to run: 3 of 12 seconds give 0.25. A maximum of zero gives 0
    /// and avoids dividing by it.
    /// </summary>
    private static float Ratio(SkillCom s) => s.MaxCoolTime > 0f ? s.RemainCoolTime / s.MaxCoolTime : 0f;

    /// <summary>
    /// Writes the exact value, and only when it differs, so an unchanged button does not touch the
    /// widget. Resting states use this one, because Follow may stop just short of 0 or 1.
    /// </summary>
    private static void Set(UiSprite? s, float v)
    {
        if (s is not null && s.FillAmount != v) s.FillAmount = v;
    }

    /// <summary>
    /// Skips steps of up to 0.01 to save writes: from 0.50 a value of 0.495 is ignored and 0.48 is
    /// written. A cool time of 10 seconds is thus redrawn about every tenth of a second.
    /// </summary>
    private static void Follow(UiSprite? s, float v)
    {
        if (s is not null && MathF.Abs(s.FillAmount - v) > 0.01f) s.FillAmount = v;
    }

    private static void SetText(UiLabel? l, string text)
    {
        if (l is null) return;
        if (l.Text != text) l.Text = text;
    }

    // ---- presses and releases ----

    public void OnPressSpell(SceneObject obj)
    {
        _ = obj;
        if (Waiting || Me is null) return;
        OnSpell_Click();
    }

    public void OnReleaseSpell(SceneObject obj)
    {
        _ = obj;
        if (Waiting) return;
        OnSpell_Release();
    }

    public void OnSpell_Click() => PressSpell(false);
    public void OnPressHeal() => PressSpell(true);
    public void OnSpell_Release() => ReleaseSpell(false);
    public void OnReleaseHeal() => ReleaseSpell(true);

    /// <summary>
    /// A press uses the skill at once when its smart key is on or it has no indicator. An EXPLOSION
    /// skill is prepared for aiming instead, and other indicator types do nothing here and wait for
    /// ReleaseSpell. Dead champions, unlearnt skills (level 0) and calls during a pending skill use
    /// end early.
    /// </summary>
    private void PressSpell(bool heal)
    {
        if (Waiting || Me is not { } me || me.FSM?.GetCurrentState() is DeadState) return;
        if (heal) heal_SpellSkill ??= me.Skills.GetSkill(SKILL_SLOT.OPTION_2);
        var skill = heal ? heal_SpellSkill : spellSkill;
        if (skill?.tableData is not { } row || skill.Level == 0 || me.IsDead) return;
        if (me.Buffs.ContainsBuff(BUFF_OPTION.freeze_slot_etc) && row.isAlwaysUse == 0) return;
        var options = OptionManager.Instance;
        var targets = heal ? targetsHeal : targetsClick;
        bool smart = heal ? options.SpellSmartKey2 : options.SpellSmartKey1;
        if (smart || row.indicatorType == SKILL_INDICATOR_TYPE.NONE)
        {
            targets.Clear();
            Vector3 point = Vector3.Zero, dir = Vector3.Zero;
            var controller = Battle.playerController;
            bool targeting = row.isTargeting == TARGETING_TYPE.TARGET;
            // Three ways to aim, in this order: the forced target, the pointer, and the automatic
            // search. The first applies only to targeted skills and leaves point and direction at
            // zero.
            if (options.IsAttackButtonMode && controller?.forceTarget is { } forced && targeting) targets.Add(forced);
            else if (options.IsTouchControl && controller is not null && Util.ScreenToWorldPos(Input.MousePosition, out var under))
            {
                // The desktop aims with the pointer: the unit under it and the ground point under it.
                if (controller.FindTouchActor(new Vector3(Input.MousePosition, 0f), (int)row.targetType, row.targetRelation) is { } pointed)
                    targets.Add(pointed);
                point = skill.GetTargetPosWithTouched(under);
                dir = PlayerController.FlatDirection(me.Transform.Position, point);
                // A pointer on the champion's own spot gives no direction, so the facing direction
                // stands in.
                if (dir == Vector3.Zero) dir = me.FacingDirection;
            }
            else
            {
                if (controller?.FindTargetCastable(skill, controller.TargetActor, false, 0f) is { } found) targets.Add(found);
                dir = me.FacingDirection;
                point = skill.GetTargetPos(dir, targets.Count > 0 ? targets[0] : null);
            }
            var button = heal ? Heal : Spell;
            // The message appears only when the current touch did not start on this very button.
            // It does not stop the request, which is sent below even with an empty list.
            if (targeting && UiInputCamera.CurrentTouch?.Pressed != button && (targets.Count == 0 || !me.IsTargetable(targets[0], skill)))
                IngameTextActionCom.ShowSkillError(me, Util.GetString(SkillMessage.Skill_PositioningExplain), IngameTextType.SkillError,
                    SkillErrorType.NoneTarget);
            controller?.RequestUseSkill(skill.SlotIndex, targets, point, dir, false, SKILL_SLOT.MAX_VALUE);
        }
        else if (row.indicatorType == SKILL_INDICATOR_TYPE.EXPLOSION && skill.IsCastableState())
        {
            if (heal) Release_ReserveHeal();
            else ReserveSpell();
        }
        // The list is shared between presses and emptied right after the request, so nothing may
        // count on its contents after this call.
        targets.Clear();
    }

    /// <summary>
    /// Takes up what the press left open. For an EXPLOSION skill it requests the use at the
    /// automatic target; for other skills with an indicator it switches the selection on or off; a
    /// skill without an indicator has nothing left to do.
    /// </summary>
    private void ReleaseSpell(bool heal)
    {
        if (Waiting || Me is not { } me || me.FSM?.GetCurrentState() is DeadState) return;
        // Unlike in PressSpell, the freezing buff stops every release here, always-usable skills
        // included.
        if (me.Buffs.ContainsBuff(BUFF_OPTION.freeze_slot_etc)) return;
        if ((heal ? heal_SpellSkill : spellSkill) is null) return;
        // The slot is read again so that a skill exchanged since the lookup replaces the kept one.
        // A button whose skill was never found has already returned above.
        var skill = me.Skills.GetSkill(heal ? SKILL_SLOT.OPTION_2 : SKILL_SLOT.OPTION_1);
        if (heal) heal_SpellSkill = skill;
        else spellSkill = skill;
        if (skill?.tableData is not { } row || !skill.IsCastableState() || skill.Level == 0 || me.IsDead) return;
        var options = OptionManager.Instance;
        // The press has used the spell; only a desktop click on the button itself goes on to the release's own use.
        if ((heal ? options.SpellSmartKey2 : options.SpellSmartKey1)
            && !(options.IsTouchControl && UiInputCamera.CurrentTouch?.Pressed is { } pressed && pressed == (heal ? Heal : Spell))) return;
        var controller = Battle.playerController;
        var targets = heal ? targetsRH : targetsRelease;
        if (row.indicatorType == SKILL_INDICATOR_TYPE.EXPLOSION)
        {
            targets.Clear();
            if (controller?.FindTargetCastable(skill, controller.TargetActor, false, 0f) is { } found) targets.Add(found);
            var dir = me.FacingDirection;
            var point = skill.GetTargetPos(dir, targets.Count > 0 ? targets[0] : null);
            // The aiming mark is hidden only when the controller answers the request with true;
            // otherwise it stays up.
            if (controller?.RequestUseSkill(row.slotIndex, targets, point, dir, false, SKILL_SLOT.MAX_VALUE) == true) Battle.skillmark?.Hide();
        }
        else if (row.indicatorType != SKILL_INDICATOR_TYPE.NONE && controller is not null)
        {
            controller.EnableActiveSkill = false;
            // A second release on the selected skill cancels it, so the button works as a toggle.
            if (controller.SelectedSkill == skill)
            {
                controller.CancelSkillSelected();
                ReserveMark(heal, false);
            }
            else
            {
                controller.SelectSkill(skill);
                ReserveMark(heal, true);
                var agent = SkillMark.Agent();
                agent?.Show(skill);
                agent?.UpdateData(skill, me.Transform.Position, me.Transform.Forward, true, true, true);
            }
            Battle.playerController?.QueueAimTip(me);
        }
        if (!heal) targets.Clear();
    }

    /// <summary>
    /// Recall has no aiming step: the press requests it straight away, without targets and along
    /// the facing direction. The skill is looked up here too, in case InitRecallSpell ran before it
    /// was there.
    /// </summary>
    public void OnPressRecall()
    {
        if (Waiting || Me is not { } me || me.IsDead) return;
        var recall = recall_SpellSkill ??= me.Skills.GetSkill(SKILL_SLOT.RECALL);
        if (recall?.tableData is not { } row) return;
        if (me.Buffs.ContainsBuff(BUFF_OPTION.freeze_slot_etc) && row.isAlwaysUse == 0) return;
        if (!me.IsCastable(recall, null, true, false, false)) return;
        me.Stand();
        var dir = me.FacingDirection;
        var point = recall.GetTargetPos(dir, null);
        Battle.playerController?.RequestUseSkill(row.slotIndex, null, point, dir, false, SKILL_SLOT.MAX_VALUE);
    }

    public void OnReleaseRecall() { }
    public void OnReleaseItem() { }

    public void ReserveSpell() => SelectForAiming(false);
    public void Release_ReserveHeal() => SelectForAiming(true);

    /// <summary>
    /// Only prepares the aiming: the earlier selection is cancelled first, then the reserve mark
    /// and the aiming mark are switched on. The use itself comes from ReleaseSpell. Without a
    /// champion the aiming mark is shown but not placed.
    /// </summary>
    private void SelectForAiming(bool heal)
    {
        if (Waiting) return;
        Battle.playerController?.CancelSkillSelected();
        ReserveMark(heal, true);
        var skill = heal ? heal_SpellSkill : spellSkill;
        var agent = SkillMark.Agent();
        agent?.Show(skill);
        if (Me is { } me) agent?.UpdateData(skill, me.Transform.Position, me.Transform.Forward, true, true, true);
    }

    private void ReserveMark(bool heal, bool on)
    {
        if (heal) ReserveHeal(on);
        else Reserve(on);
    }

    public void Reserve(bool isReserve) => Mark(spellSkillReserve, isReserve);
    public void ReserveHeal(bool isReserve) => Mark(heal_spellSkillReserve, isReserve);

    private static void Mark(SceneObject? mark, bool on)
    {
        Util.SetActiveObject(mark, on);
        // Switching either mark on also passes -1 to the normal skill panel's Reserve; switching
        // it off leaves that panel alone.
        if (on) NormalSkillInfoCom.Instance?.Reserve(-1);
    }
}
