using Engine;

namespace Client.Lobby;

/// <summary>
/// The game-mode selection popup: three mode cards (lane, battle royale with its duo and trio
/// variants, auto chess); a tap closes the popup and asks the lobby for the mode. The answer, not
/// the tap, changes the room's type.
/// </summary>
public sealed class LobbyPopup_SelectGameMode : ILobbyPopup
{
    /// <summary>Accounts below this level see the event-key hint.</summary>
    public const int EventKeyHintBelowLevel = 5;
    public const float TimeRefreshSeconds = 3f;

    public UIModeSlotCom? m_slotMoba, m_slotRoyale, m_slotChess;
    public float m_maxTimeChecker;
    public SceneObject? m_GetEventKeyTutorial;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.SELECT_GAMEMODE;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        Engine.Log.Info("[Lobby] the mode selection is open");
        Util.SetActiveObject(m_GetEventKeyTutorial, MainUserDataManager.Instance.nAccountLevel < EventKeyHintBelowLevel);
        RefreshData();
    }

    public void RefreshData()
    {
        m_slotMoba?.InitData();
        m_slotRoyale?.InitData();
        m_slotChess?.InitData();
    }

    public void RefreshTimeData()
    {
        m_slotMoba?.RefreshTimeData();
        m_slotRoyale?.RefreshTimeData();
        m_slotChess?.RefreshTimeData();
    }

    protected override void Update()
    {
        if (m_dirtyInfo)
        {
            m_dirtyInfo = false;
            RefreshData();
        }
        float now = Engine.Time.RealtimeSinceStartup;
        if (now > m_maxTimeChecker)
        {
            m_maxTimeChecker = now + TimeRefreshSeconds;
            RefreshTimeData();
        }
    }

    public void OnClick_SelectMoba() => SelectModeComplete(GameType.MOBA);
    public void OnClick_SelectRoyale() => SelectModeComplete(GameType.BRASKROYALE);
    public void OnClick_SelectRoyale_Duo() => SelectModeComplete(GameType.BRASKROYALE_DUO);
    public void OnClick_SelectRoyale_Triple() => SelectModeComplete(GameType.BRASKROYALE_TRIPLE);
    public void OnClick_SelectChess() => SelectModeComplete(GameType.BRASKCHESS);

    // No wait popup: the answer or the lobby's own notice brings the change, whenever it comes.
    public void SelectModeComplete(GameType gameMode)
    {
        OnClick_Close();
        LobbyPacketHandler.Instance.Send_CQ_SelectGameMode((int)gameMode);
    }
}
