/*
 * Drives one game-mode card from the account data held by MainUserDataManager. LobbyScene sets the
 * card's game type and binds its widgets first, since every method picks its data by that type.
 * InitData then fills in the map name and lock and calls RefreshTimeData, which switches the card
 * between a countdown and the get-key button. The click handlers send the key request or open
 * lobby popups; nothing here redraws the card after a request.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One game-mode card: the mode's selected map, the time until its event key can be taken or the
/// get-key button, its key-reward mark and its lock. Chess and royale have their own account fields;
/// every other mode reads the MOBA ones.
/// </summary>
public sealed class UIModeSlotCom : Component
{
    public GameType m_slotGameType = GameType.MOBA;
    public UiLabel? m_modeMapName;
    public UiLabel? m_modeMapEventTime;
    public SceneObject? m_modeMKeyMark, m_modeOpen, m_clickGetGameKey, m_extraModeSelect, m_modeLock, m_helpObject;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    public void InitData()
    {
        // Without a table row for the selected map the label keeps its earlier text; a row with a
        // null name blanks it.
        if (m_modeMapName is { } label && T_MapTableList.LIST.GetAt1(RoomManager.Instance.GetSelectedModeMapIndex(m_slotGameType)) is { } row)
            label.Text = row.mapName ?? "";
        RefreshTimeData();
        Util.SetActiveObject(m_extraModeSelect, false);
        // Only royale and chess have an open flag, where 0 shows the lock; for other modes the
        // lock object is left as it was.
        if (m_slotGameType == GameType.BRASKROYALE) Util.SetActiveObject(m_modeLock, User.bModeOpenInfo_Royale == 0);
        else if (m_slotGameType == GameType.BRASKCHESS) Util.SetActiveObject(m_modeLock, User.bModeOpenInfo_Chess == 0);
    }

    public void RefreshTimeData() => RefreshTimeData(DateTime.Now);

    public void RefreshTimeData(DateTime localNow)
    {
        var user = User;
        var (seconds, at, mark) = m_slotGameType switch
        {
            GameType.BRASKCHESS => (user.nOpenReward_Chess, user.nOpenRewardTime_Chess, user.bMKeyReward_Chess),
            GameType.BRASKROYALE => (user.nOpenReward_Royal, user.nOpenRewardTime_Royal, user.bMKeyReward_Royal),
            _ => (user.nOpenReward_Moba, user.nOpenRewardTime_Moba, user.bMKeyReward_Moba),
        };
        Util.SetActiveObject(m_modeMKeyMark, mark != 0);
        // The stored count decides the state, not the clock: 1 or more shows the countdown, 0 or
        // less the button. The time passed in only affects the label's text.
        bool waiting = seconds >= 1;
        Util.SetActiveObject(m_modeMapEventTime?.SceneObject, waiting);
        Util.SetActiveObject(m_modeOpen, waiting);
        Util.SetActiveObject(m_clickGetGameKey, !waiting);
        if (waiting && m_modeMapEventTime is { } label) label.Text = Util.GetRemainTimeFormat(at - localNow);
    }

    public void OnClick_GetEventGameKey()
    {
        var options = OptionManager.Instance;
        // Each help flag is set as soon as its help is shown, so later clicks skip the help and go
        // straight on to the request.
        switch (m_slotGameType)
        {
            case GameType.MOBA when !options.GetShowChessModeHelp():
                Util.SetActiveObject(m_helpObject, true);
                options.SetShowChessModeHelp(true);
                break;
            case GameType.BRASKROYALE when !options.GetShowRoyaleModeHelp():
                Util.SetActiveObject(m_helpObject, true);
                options.SetShowRoyaleModeHelp(true);
                break;
            case GameType.BRASKCHESS when !options.GetShowArenaModeHelp():
                Util.SetActiveObject(m_helpObject, true);
                options.SetShowArenaModeHelp(true);
                break;
        }
        // Recorded before the request is sent, so the awaited reward already names this card's
        // mode; types without a card value fall back to __MAX__.
        User.m_waitEventModeReward = m_slotGameType switch
        {
            GameType.MOBA => RewardKeyDirectionType.EVENT_MOBA,
            GameType.BRASKROYALE => RewardKeyDirectionType.EVENT_ROYALE,
            GameType.BRASKCHESS => RewardKeyDirectionType.EVENT_CHESS,
            _ => RewardKeyDirectionType.__MAX__,
        };
        TutorialManager.Get()?.CheckHappenningAll();
        LobbyPacketHandler.Instance.Send_CQ_EventModeOpenReward((int)m_slotGameType);
    }

    public void OnClick_ExtraModeSelect() => Util.SetActiveObject(m_extraModeSelect, true);

    public void OnClick_MapInfo()
    {
        var screen = MainLobbyUIHandler.Get();
        if (screen is null) return;
        if (m_slotGameType == GameType.BRASKCHESS)
        {
            screen.OpenPopup(LOBBY_POPUP_TYPE.CHESS_HELPINFO);
            return;
        }
        // The map is handed over before the popup opens, and may be null when the table has no
        // such row.
        if (screen.GetPopup(LOBBY_POPUP_TYPE.MAP_INFO) is LobbyPopup_MapInfo map)
            map.SetMapData(T_MapTableList.LIST.GetAt1(RoomManager.Instance.GetSelectedModeMapIndex(m_slotGameType)));
        screen.OpenPopup(LOBBY_POPUP_TYPE.MAP_INFO);
    }
}
