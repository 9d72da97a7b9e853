using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>The buff tooltip of the HUD: the title and text of the held buff icon.</summary>
public sealed class UIBuffToolTip : Component
{
    public UiLabel? toolTipTitle, toolTipContent;
    public UICoolTimeIconCom? m_curBuffMark;

    /// <summary>The battle HUD's buff tooltip, none without a HUD.</summary>
    public static UIBuffToolTip? Get() => InGamePlayUIHandler.instance?.m_mobaUI?.m_buffTooltip;

    protected override void Awake()
    {
        toolTipTitle ??= HudWidgets.Label(SceneObject, "Title");
        toolTipContent ??= HudWidgets.Label(SceneObject, "Content");
    }

    public void OpenTip(UICoolTimeIconCom curBuffMark, string title, string desc)
    {
        m_curBuffMark = curBuffMark;
        HudWidgets.SetText(toolTipTitle, title);
        HudWidgets.SetText(toolTipContent, desc);
        SceneObject.SetActive(true);
    }

    public void CloseTip()
    {
        m_curBuffMark = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Closes the tip only when it was opened for this icon.</summary>
    public void CheckCloseTip(UICoolTimeIconCom curBuffMark)
    {
        if (ReferenceEquals(m_curBuffMark, curBuffMark)) CloseTip();
    }
}
