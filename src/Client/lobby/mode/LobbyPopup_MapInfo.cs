/*
 * Shows one map's details on two tabs, an information page picked by map index and a scenario
 * text. SetMapData has to run before the popup opens, because OnOpenPopup reads that row to choose
 * the title, page and scenario. Opening ends on the information tab, and the two tab handlers then
 * swap the page with the story object.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A map's information and story tabs. It opens without the base open: no safe-area shift and no
/// close callback.
/// </summary>
public sealed class LobbyPopup_MapInfo : ILobbyPopup
{
    public SceneObject? m_btnMapInfo_On, m_btnMapInfo_Off, m_btnMapStory_On, m_btnMapStroy_Off;
    public SceneObject? m_mapStroyObject;
    public UiLabel? m_scenarioLabel, m_mapTitle;
    public readonly List<SelectMapInfoCom?> m_mapInfoList = new();
    public MapTableList? m_mapTable;
    public SelectMapInfoCom? m_selectedMapInfo;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.MAP_INFO;

    public void SetMapData(MapTableList? row) => m_mapTable = row;

    /// <summary>
    /// The first page with the index wins and null entries are skipped; on null the information tab
    /// opens without a page.
    /// </summary>
    public SelectMapInfoCom? GetMapInfo(int mapIndex)
    {
        foreach (var page in m_mapInfoList)
            if (page is not null && page.m_mapIndex == mapIndex) return page;
        return null;
    }

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        // An earlier visit may have left another map's page open, so all are closed first.
        foreach (var page in m_mapInfoList) page?.CloseInfo();
        Util.SetActiveObject(m_mapStroyObject, false);
        int mapIndex = m_mapTable?.mapIndex ?? 0;
        // An index without a row leaves the old title standing; the scenario label below behaves
        // alike.
        if (m_mapTitle is { } title && T_MapTableList.LIST.GetAt1(mapIndex) is { } row) title.Text = row.mapName ?? "";
        m_selectedMapInfo = GetMapInfo(mapIndex);
        if (m_scenarioLabel is { } scenario && T_MapScenario.LIST.GetAt1(mapIndex) is { } story) scenario.Text = story.content ?? "";
        OnClick_MapInfo();
    }

    public void OnClick_MapInfo()
    {
        SetTabs(info: true);
        m_selectedMapInfo?.OpenInfo();
        Util.SetActiveObject(m_mapStroyObject, false);
    }

    public void OnClick_MapStroy()
    {
        SetTabs(info: false);
        m_selectedMapInfo?.CloseInfo();
        Util.SetActiveObject(m_mapStroyObject, true);
    }

    /// <summary>
    /// The two tabs are opposites: with info true, MapInfo_On and MapStroy_Off show and the other
    /// two hide.
    /// </summary>
    private void SetTabs(bool info)
    {
        Util.SetActiveObject(m_btnMapInfo_On, info);
        Util.SetActiveObject(m_btnMapInfo_Off, !info);
        Util.SetActiveObject(m_btnMapStory_On, !info);
        Util.SetActiveObject(m_btnMapStroy_Off, info);
    }
}

/// <summary>One map's information page.</summary>
public sealed class SelectMapInfoCom : Component
{
    public int m_mapIndex;

    public void OpenInfo() => SceneObject.SetActive(true);

    public void CloseInfo() => SceneObject.SetActive(false);
}
