/*
 * Fills one entry of the synergy list from a ChessCombinationInfo record and opens that record's
 * description on a tap. UIChessCombinationInfo.RefreshUI destroys the old entries, instantiates
 * new ones and calls SetData on each, so a change in the records shows only after that rebuild.
 * SetData keeps the record, and OnClick_BuffInfo later hands it to the description panel of the
 * chess screen.
 */
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One synergy of the list: icon, name, count, the thresholds and the step colour; a tap opens its description.</summary>
public sealed class UIChessCombinationSlotInfo : Component
{
    public UiTexture? m_combinationIcon;
    public UiLabel? m_combinationName, m_combinationCount, m_combinationListCount;
    public UiSprite? m_haveCountBG;
    public ChessCombinationInfo? m_combinationInfo;

    public void SetData(ChessCombinationInfo combinationInfo)
    {
        m_combinationInfo = combinationInfo;
        // The type decides whether the same index is read as a role (1) or a nation (0). Any other
        // type leaves name and icon untouched, while count, colour and thresholds are still
        // filled.
        switch (combinationInfo.m_combinatioType)
        {
            case 1:
                HudWidgets.SetText(m_combinationName, Util.GetRollTypeName((ROLE_TYPE)combinationInfo.m_combinationIndex));
                HudWidgets.ShowIcon(m_combinationIcon, Util.GetRollTypeSpriteName((ROLE_TYPE)combinationInfo.m_combinationIndex));
                break;
            case 0:
                HudWidgets.SetText(m_combinationName, Util.GetNationTypeName((NATION)combinationInfo.m_combinationIndex));
                HudWidgets.ShowIcon(m_combinationIcon, Util.GetNationTypeSpriteName((NATION)combinationInfo.m_combinationIndex));
                break;
        }
        HudWidgets.SetText(m_combinationCount, combinationInfo.m_curCount.ToString(CultureInfo.InvariantCulture));
        if (m_haveCountBG is not null) m_haveCountBG.Color = UIDefaultSettingInfo.GetChessCombinationColor(combinationInfo.m_curCombinationStep);
        HudWidgets.SetText(m_combinationListCount, ThresholdText(combinationInfo));
    }

    /// <summary>Inactive: the count over the first threshold ("1/2"); active: every threshold ("2/4/6"); none without thresholds.</summary>
    public static string ThresholdText(ChessCombinationInfo record)
    {
        var counts = record.m_countList;
        // Must come before the inactive case, which reads counts[0] and would throw on an empty
        // list.
        if (counts.Count == 0) return "";
        if (record.m_curCombinationStep < 1) return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", record.m_curCount, counts[0]);
        var text = new StringBuilder();
        for (int i = 0; i < counts.Count; i++)
        {
            if (i > 0) text.Append('/');
            text.Append(counts[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public void OnClick_BuffInfo()
    {
        // Without a record, screen or description panel the tap does nothing.
        if (m_combinationInfo is { } record) InGamePlayUIHandler.instance?.m_chessUI?.m_combinationDescInfo?.SetData(record);
    }
}
