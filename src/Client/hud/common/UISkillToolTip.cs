using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The skill tooltip of the HUD, open while a skill button is held: the skill's text with the champion's numbers.</summary>
public sealed class UISkillToolTip : Component
{
    public UiLabel? toolTipTitle, toolTipContent;
    public float m_startShowTime;
    public int m_pressSlotIndex = -1;

    /// <summary>
    /// The slot of the skill button held long enough for its tip, or −1; the skill panel sets it in its late pass.
    /// </summary>
    public int heldSlotIndex = -1;

    /// <summary>The battle HUD's skill tooltip, none without a HUD.</summary>
    public static UISkillToolTip? Get() => InGamePlayUIHandler.instance?.m_mobaUI?.m_skillTooltip;

    protected override void Awake()
    {
        toolTipTitle ??= HudWidgets.Label(SceneObject, "Title");
        toolTipContent ??= HudWidgets.Label(SceneObject, "Content");
    }

    /// <summary>Opens, switches or closes the tip by the held button; the skill panel runs it in its late pass.</summary>
    public void UpdateEx()
    {
        if (heldSlotIndex < 0)
        {
            if (m_pressSlotIndex >= 0 || SceneObject.ActiveSelf) CloseTip();
            return;
        }
        if (heldSlotIndex == m_pressSlotIndex) return;
        m_pressSlotIndex = heldSlotIndex;
        OpenTip();
    }

    public void OpenTip()
    {
        var me = BattleManager.Instance.mainActor;
        if (me is null) return;
        var skill = me.Skills.GetSkill(me.Skills.ToActiveSlot((SKILL_SLOT)m_pressSlotIndex));
        if (skill?.tableData is not { } row) return;
        SetSkillDescription(me, FrameworkUtil.MakeSkillTableID(row.skillGroupID, 1, 1));
        m_startShowTime = Time.GameTime;
        SceneObject.SetActive(true);
    }

    public void CloseTip()
    {
        m_startShowTime = 0f;
        m_pressSlotIndex = -1;
        SceneObject.SetActive(false);
    }

    /// <summary>The tip's title and its text with each skill, buff and projectile value computed from the hero's stats.</summary>
    public void SetSkillDescription(ActorCom hero, int skillTableID)
    {
        int first = FrameworkUtil.MakeSkillTableID(FrameworkUtil.GetSkillGroupID(skillTableID), 1, 1);
        if (T_SkillTableData.LIST.GetAt1(first) is not { } row || T_SkillTooltip.LIST.GetAt1(row.tooltip) is not { } tip) return;
        HudWidgets.SetText(toolTipTitle, tip.titleName);
        HudWidgets.SetText(toolTipContent, FrameworkUtil.MakeTooltipText(hero.Ability, tip.Desc));
    }
}
