using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The icon of one fielded champion in a ranking row, with its star mark.</summary>
public sealed class ChessChampMiniSlot : Component
{
    public UiTexture? m_champIcon;
    public SceneObject? m_grade_1, m_grade_2, m_grade_3;

    /// <summary>Nothing for no entry or an entry without a champion; a star level other than 1 to 3 shows no star.</summary>
    public void SetChampData(ChessChampMiniInfo? info)
    {
        Util.SetActiveObject(m_champIcon?.SceneObject, false);
        Util.SetActiveObject(m_grade_1, false);
        Util.SetActiveObject(m_grade_2, false);
        Util.SetActiveObject(m_grade_3, false);
        if (info is not { m_champIndex: > 0 } entry) return;
        if (m_champIcon is not null && T_EntitySkinData.LIST.GetAt1(entry.m_champIndex) is { } skin)
        {
            m_champIcon.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin.icon);
            m_champIcon.SceneObject.SetActive(true);
        }
        Util.SetActiveObject(entry.m_forceLevel switch { 1 => m_grade_1, 2 => m_grade_2, 3 => m_grade_3, _ => null }, true);
    }
}
