/*
 * Creates the skill and spell panels and connects the named objects of their templates to
 * component fields and input handlers. CreateSkillPanel and CreateSpellPanel only instantiate a
 * template and return its component, or log an error and return null; binding is a separate step,
 * which NormalSkillInfoCom starts from its Awake. BindSkillPanel makes the skill buttons through
 * CreateSkillButton, which connects a button and its aiming pad to one slot component. Most parts
 * that are not found just become null fields, so the object names here are a contract with the
 * templates.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// Builds the skill panel and the spell panel from their templates and binds their parts by name, as a scene
/// file would. <see cref="CreateSkillPanel"/> and <see cref="CreateSpellPanel"/> are for the HUD root, which
/// mounts the panels its game type shows.
/// </summary>
public static class SkillPanels
{
    public const string SkillPanelTemplate = "UI/Battle/Skill/SkillPanel";
    public const string SkillButtonTemplate = "UI/Battle/Skill/SkillButton";
    public const string SpellPanelTemplate = "UI/Battle/Skill/SpellPanel";
    private const string Screen = "The skill panel";

    public static NormalSkillInfoCom? CreateSkillPanel(Transform parent)
    {
        var panel = Templates.Instantiate(SkillPanelTemplate, parent);
        if (panel?.GetComponent<NormalSkillInfoCom>() is not { } info)
        {
            Log.Error($"{Screen} '{SkillPanelTemplate}' could not be built.");
            return null;
        }
        return info;
    }

    /// <summary>Binds the panel's parts and makes its skill buttons; the panel does it itself when it wakes.</summary>
    public static void BindSkillPanel(NormalSkillInfoCom info)
    {
        var panel = info.SceneObject;
        var s = panel;
        // The order matters: RefreshSkillButton shows index 1 in attack-button mode and index 0
        // otherwise. The ! checks nothing, so a missing group stays in the array as a null
        // element.
        info.uiAttackGroups = [Find(s, "DesktopGroup")!, Find(s, "PhoneGroup")!];
        info.attackBtnObj = Find(s, "Attack");
        info.lockAttackBtnObj = Find(s, "AttackLock");
        info.m_clickGuideBtn = Find(s, "ClickGuide");
        info.m_attackBtnSkillCancel = Find(s, "AttackSkillCancel");
        info.m_subAttackBtns = [Find(s, "AttackStatic")!, Find(s, "AttackDynamic")!];
        BindPress(s, "Attack", info.OnNormalAttack, info.OnNormalAttackCancel);
        BindPress(s, "AttackStatic", info.OnNormalAttack_Static, info.OnNormalAttackCancel_Static);
        BindPress(s, "AttackDynamic", info.OnNormalAttack_Dynamic, info.OnNormalAttackCancel__Dynamic);

        var buttons = new List<UINormalSkillSlotCom>(3);
        // The number is both the name suffix and the slot value: 2 takes "Skill2", "Cancel2" and
        // (SKILL_SLOT)2. A missing place or a failed button is left out and later ones move up, so
        // a button's skill is told by its slotIndex, not by its position in the array.
        for (int i = 1; i <= 3; i++)
        {
            if (Find(s, "Skill" + i) is not { } place) continue;
            // A missing "Cancel" object is passed on as null, which CreateSkillButton accepts; the
            // button then works without a cancel area.
            if (CreateSkillButton(place.Transform, (SKILL_SLOT)i, Find(s, "Cancel" + i)) is not { } button) continue;
            // A place may carry its own spot for the class caption, where the caption's usual one is too near the next button.
            if (place.Transform.Find("ClassInfoPlace") is { } spot && button.skillClassInfo is { } caption)
                caption.Transform.LocalPosition = spot.LocalPosition;
            buttons.Add(button);
        }
        info.slots = buttons.ToArray();

        // The markers are added in the order of the children, and InitSelectTarget assigns enemies
        // to them by that index. Children without a SkillTargetInfoCom are ignored.
        if (Find(s, "Targets") is { } targets)
            foreach (var t in targets.Transform.Children)
                if (t.SceneObject.GetComponent<SkillTargetInfoCom>() is { } marker)
                {
                    marker.m_champImg = Find(t.SceneObject, "Portrait")?.GetComponent<UiTexture>();
                    marker.m_selectOn = Find(t.SceneObject, "SelectOn");
                    marker.m_selectOff = Find(t.SceneObject, "SelectOff");
                    if (t.SceneObject.GetComponent<UiButton>() is { } b) UiEventDelegate.Add(b.OnClick, marker.OnClick_SelectTarget);
                    info.m_skillTargetInfos.Add(marker);
                }
    }

    /// <summary>One skill button for a slot, with its pad and the cancel area its pad reports.</summary>
    public static UINormalSkillSlotCom? CreateSkillButton(Transform parent, SKILL_SLOT slot, SceneObject? cancelArea)
    {
        var obj = Templates.Instantiate(SkillButtonTemplate, parent);
        if (obj?.GetComponent<UINormalSkillSlotCom>() is not { } b)
        {
            Log.Error($"{Screen}'s button '{SkillButtonTemplate}' could not be built.");
            return null;
        }
        b.slotIndex = slot;
        b.skillBtn = obj.GetComponent<UiButton>();
        // The same button under a second field: NormalSkillInfoCom reads its Pressed state to tell
        // whether a hold is still going on.
        b.pressCheckBtn = b.skillBtn;
        b.skillBtnCollider = obj.GetComponent<UiCollider>();
        b.skillCaseObj = Find(obj, "Case");
        b.maxSkillScaleValue = new System.Numerics.Vector3(1.12f, 1.12f, 1f);
        b.castColor = UiStyle.Current.Colour("textMuted", Color.Gray);
        b.skillFg = Find(obj, "Icon")?.GetComponent<UiTexture>();
        b.skillBg = Find(obj, "CoolShade")?.GetComponent<UiSprite>();
        b.skillBg3 = Find(obj, "Duration")?.GetComponent<UiSprite>();
        b.skillSilence = Find(obj, "Silence")?.GetComponent<UiTexture>();
        b.skillCoolTimelabel = Find(obj, "CoolTime")?.GetComponent<UiLabel>();
        b.lockObj = Find(obj, "Lock");
        b.hotKeyLabel = Find(obj, "HotKey")?.GetComponent<UiLabel>();
        b.comobCount = Find(obj, "Combo");
        b.comboCountText = Find(b.comobCount, "Count")?.GetComponent<UiLabel>();
        b.skillLevelCountObj = Find(obj, "Levels");
        // The template decides how many pips there are, as the loop ends at the first number
        // without a sprite. Pip0, Pip1 and Pip3 would give two.
        for (int k = 0; Find(b.skillLevelCountObj, "Pip" + k)?.GetComponent<UiSprite>() is { } pip; k++) b.skillLevelCount.Add(pip);
        b.skillLevelUp = Find(obj, "LevelUp");
        b.m_ctrlFinger = Find(obj, "Finger");
        b.skillClassInfo = Find(obj, "ClassInfo")?.GetComponent<UISkillClassInfo>();
        b.m_skillCancelBtn = cancelArea;

        var listener = UiEventListener.Get(obj);
        // One callback reports both finger down and finger up, so it is split by the flag.
        // Dragging off the button arrives separately, through DragOut below.
        listener.Press = (_, pressed) =>
        {
            if (pressed) b.OnPress_SkillButton(false);
            else b.OnRelease_SkillButton();
        };
        listener.DragOut = (_, _) => b.OnOutForcus_SkillButton();
        if (b.skillLevelUp?.GetComponent<UiButton>() is { } up) UiEventDelegate.Add(up.OnClick, b.OnClick_SkillLevelUp);

        // The pad is optional. Without one the pad handlers and the cancel area's handlers are not
        // connected, and the panel's tooltip and pressed-skill checks skip any slot whose
        // skillJoyStick is null.
        if (Find(obj, "Pad") is { } padObj && padObj.GetComponent<UIJoystick>() is { } pad)
        {
            pad.target = Find(padObj, "Knob")?.Transform;
            // The pad refers to the cancel area by its collider, so one is added when the
            // template's object has none.
            pad.skillPadCancel = cancelArea is null ? null : cancelArea.GetComponent<UiCollider>() ?? cancelArea.AddComponent<UiCollider>();
            b.skillJoyStick = pad;
            var padListener = UiEventListener.Get(padObj);
            padListener.Press = (_, pressed) =>
            {
                if (pressed) b.OnPress_SkillJoystick();
                else b.OnRelease_SkillJoystick();
            };
            padListener.DragOut = (_, _) => b.OnOutForcus_SkillJoystick();
            // The cancel area turns its warning colour while the aiming finger is over it.
            if (cancelArea is not null)
            {
                // Only the colour change depends on a sprite; the drag and click handlers below
                // are connected without one as well.
                if (cancelArea.GetComponent<UiSprite>() is { } cancelSprite)
                {
                    pad.activeColrSprites.Add(cancelSprite);
                    pad.deactiveColors = [UiStyle.Current.Colour("danger")];
                }
                var cancelListener = UiEventListener.Get(cancelArea);
                // The area takes its look when first shown, after the pad saved its colours: save them again here.
                cancelListener.DragOver = (_, _) =>
                {
                    // The save has to come before SkillCancelDragOver; the other way round, the
                    // warning colour would be stored as the normal one.
                    pad.SetActiveColorBackup();
                    pad.SkillCancelDragOver();
                };
                cancelListener.DragOut = (_, _) => pad.SkillCancelDragOut();
                // A second finger may tap the mark while the first holds the pad.
                cancelListener.Click = _ => b.OnClick_SelectedSkillCancel();
            }
        }
        return b;
    }

    public static SpellInfoCom? CreateSpellPanel(Transform parent)
    {
        var panel = Templates.Instantiate(SpellPanelTemplate, parent);
        if (panel?.GetComponent<SpellInfoCom>() is not { } p)
        {
            Log.Error($"The spell panel '{SpellPanelTemplate}' could not be built.");
            return null;
        }
        return p;
    }

    /// <summary>Binds the spell panel's parts; the panel does it itself when it wakes.</summary>
    public static void BindSpellPanel(SpellInfoCom p)
    {
        var panel = p.SceneObject;
        p.m_widgetParent = panel.GetComponent<UiWidget>();
        p.Spell = Find(panel, "Spell");
        p.Heal = Find(panel, "Heal");
        p.Recall = Find(panel, "Recall");
        p.Ping = Find(panel, "Ping");
        // Both ping buttons are looked up inside "Ping", so without that object neither is bound.
        p.PingAttack = Find(p.Ping, "PingAttack");
        p.PingDefend = Find(p.Ping, "PingDefend");
        // The pings go out through the minimap, which keeps their cool-down and draws them.
        if (p.PingAttack?.GetComponent<UiButton>() is { } attack) UiEventDelegate.Add(attack.OnClick, () => InGamePlayUIHandler.Minimap?.OnPingClick_Attack());
        // The minimap is looked up at the click, not at binding, so the panel can be bound before
        // a minimap exists; a click without one does nothing.
        if (p.PingDefend?.GetComponent<UiButton>() is { } back) UiEventDelegate.Add(back.OnClick, () => InGamePlayUIHandler.Minimap?.OnPingClick_Defend());
        (p.spell_Icon, p.spell_Icon_Bg, p.spell_Cooltime_txt, p.spell_Lock_Obj, p.spell_hotkey_txt, p.spellSkillReserve, p.spell_name) = Parts(p.Spell);
        (p.heal_Spell_Icon, p.heal_Spell_Icon_Bg, p.heal_Spell_Cooltime_txt, p.heal_Spell_Lock_Obj, p.heal_Spell_hotkey_txt, p.heal_spellSkillReserve,
            p.heal_Spell_name) = Parts(p.Heal);
        (p.recall_Spell_Icon, p.recall_Spell_Icon_Bg, p.recall_Spell_Cooltime_txt, p.recall_Spell_Lock_Obj, p.recall_Spell_hotkey_txt, _, _) = Parts(p.Recall);
        // The spell's handlers receive the pressed object, while those of heal and recall take no
        // argument. Each part is checked by itself, so a template without one of them still gets
        // the others.
        if (p.Spell is { } spell)
            UiEventListener.Get(spell).Press = (o, pressed) =>
            {
                if (pressed) p.OnPressSpell(o);
                else p.OnReleaseSpell(o);
            };
        if (p.Heal is { } heal)
            UiEventListener.Get(heal).Press = (_, pressed) =>
            {
                if (pressed) p.OnPressHeal();
                else p.OnReleaseHeal();
            };
        if (p.Recall is { } recall)
            UiEventListener.Get(recall).Press = (_, pressed) =>
            {
                if (pressed) p.OnPressRecall();
                else p.OnReleaseRecall();
            };
    }

    /// <summary>
    /// Collects the parts that the three spell buttons have in common. The callers take the tuple
    /// apart by position, and several elements share a type: Lock and Reserve are both objects,
    /// while cool-down, hot key and name are all labels. Two of them swapped would still compile
    /// but fill the wrong fields. Recall discards the last two.
    /// </summary>
    private static (UiTexture?, UiSprite?, UiLabel?, SceneObject?, UiLabel?, SceneObject?, UiLabel?) Parts(SceneObject? b) =>
        (Find(b, "Icon")?.GetComponent<UiTexture>(), Find(b, "Shade")?.GetComponent<UiSprite>(), Find(b, "Cooltime")?.GetComponent<UiLabel>(),
            Find(b, "Lock"), Find(b, "HotKey")?.GetComponent<UiLabel>(), Find(b, "Reserve"), Find(b, "Name")?.GetComponent<UiLabel>());

    /// <summary>
    /// Connects a button's press and release to two separate actions, replacing any Press handler
    /// the object's listener had. A missing button is logged and skipped, so the rest of the panel
    /// is still bound.
    /// </summary>
    private static void BindPress(SceneObject under, string name, Action press, Action release)
    {
        if (Find(under, name) is not { } obj)
        {
            Log.Error($"{Screen} has no button '{name}'.");
            return;
        }
        UiEventListener.Get(obj).Press = (_, pressed) =>
        {
            if (pressed) press();
            else release();
        };
    }

    /// <summary>
    /// The parent may be null because callers search inside parts that may themselves be missing,
    /// such as "Count" under "Combo".
    /// </summary>
    private static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    /// <summary>An icon picture of a folder; none when no name is given or the content has no such picture (the button keeps its plain face).</summary>
    public static UiImage? Icon(string folder, string? name) => HudWidgets.Picture(folder, name);
}
