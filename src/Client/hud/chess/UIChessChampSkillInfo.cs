using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The auto-chess skill description: icon, title and text of one skill; the same skill again redraws nothing.</summary>
public sealed class UIChessChampSkillInfo : Component
{
    public UiTexture? m_icon;
    public UiLabel? m_labelTitle, m_labelDesc_1;
    public SkillTableData? m_skillData;

    public void SetData(SkillTableData? skillData)
    {
        SceneObject.SetActive(true);
        if (skillData is null || ReferenceEquals(skillData, m_skillData)) return;
        m_skillData = skillData;
        if (m_icon is not null) m_icon.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_SKILL, skillData.skill_icon);
        if (T_SKILL_GROUP.LIST.GetAt1(skillData.skillGroupID) is not { } group || T_SkillTooltip.LIST.GetAt1(group.tooltip) is not { } tip) return;
        HudWidgets.SetText(m_labelTitle, tip.titleName.Trim());
        // Kept as a mend: every skill tooltip of the sheets carries value placeholders, which the text as it stands
        // would show to the player in braces; they are filled as the other skill tooltips fill them.
        HudWidgets.SetText(m_labelDesc_1, FrameworkUtil.MakeTooltipText(new ActorAbility(), tip.Desc));
    }

    public void OnClick_Close() => SceneObject.SetActive(false);
}
