using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The description of one synergy: its icon, name and two bonus texts; it stays until closed or the shop opens.</summary>
public sealed class UIChessCombinationDesc : Component
{
    public UiTexture? m_icon;
    public UiLabel? m_labelTitle, m_labelDesc_1, m_labelDesc_2;

    public void SetData(ChessCombinationInfo? combinationInfo)
    {
        if (combinationInfo is null) return;
        HudWidgets.ShowIcon(m_icon, combinationInfo.m_iconName);
        HudWidgets.SetText(m_labelTitle, combinationInfo.m_combinationName ?? "");
        if (T_BuffTooltip.LIST.GetAt1(combinationInfo.m_buffToolTip_1) is { } first) HudWidgets.SetText(m_labelDesc_1, first.Desc);
        if (T_BuffTooltip.LIST.GetAt1(combinationInfo.m_buffToolTip_2) is { } second) HudWidgets.SetText(m_labelDesc_2, second.Desc);
        SceneObject.SetActive(true);
    }

    public void OnClick_Close() => SceneObject.SetActive(false);
}
