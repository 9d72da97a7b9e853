using System.Collections;
using Engine;

namespace Client.Lobby;

/// <summary>
/// The lobby stage. Entering it pauses the sockets, passes through the empty scene to the lobby scene,
/// makes the lobby screen the current screen handler, resumes the sockets, runs the start-up requests
/// over the lobby connection and then hands over to the screen. While current it offers every message
/// to the lobby's handlers.
/// </summary>
public partial class LobbyGameStage : BaseGameStage
{
    internal static void RegisterStage()
    {
        GameStageManager.RegisterStage(static () => new LobbyGameStage());
        GameStageManager.LobbyStage = typeof(LobbyGameStage);
    }

    /// <summary>The lobby screen of the loaded lobby scene; none until the load finds it.</summary>
    public MainLobbyUIHandler? uiHandler;

    /// <summary>True while the start-up requests have not all been answered.</summary>
    public bool m_waitStartLobbyPacket = true;

    /// <summary>The next entry comes from an offline battle: no lobby link, so no start-up requests are sent or awaited.</summary>
    public bool m_offline;

    private static GameStageManager Manager => GameStageManager.Instance;

    public override bool OnEnter()
    {
        if (!base.OnEnter()) return false;
        // Back from a battle that lost the lobby on its way: the player is told before the lobby waits on it.
        LobbyMsgHandler.Rev.TellLobbyLostAfterBattle();
        if (TutorialDriver.Current is { } tutorial) Util.SetActiveObject(tutorial.SceneObject, false);
        LoginStateUICom.Current?.SetLogStep(10);
        // Nothing is received or dispatched until the lobby screen is in place; a host without the lobby
        // scene (tests of the stage machine) changes no scene, so its sockets go on.
        if (EngineLoop.Current.Scenes.IsRegistered(GlobalVariables.MainLobbyScene)) SocketManager.Instance.Pause();
        RoomManager.Instance.RestoreBackUpGameType();
        MainUserDataManager.Instance.isLevelUp = false;
        ShopEventManager.Instance.Init();
        var progress = new ProgressOperation();
        Manager.async = progress;
        Manager.StartRoutine(LoadAsync(progress));
        if (UIPopupHandler.Get()?.GetPopup(POPUP_TYPE.LOADING_GAME) is UIPopup_LoadingGame loading) loading.m_goToLobby = true;
        UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.LOADING_GAME);
        return true;
    }

    public override IEnumerator LoadAsync(ProgressOperation progress)
    {
        yield return null;
        ADMobReward_Result.Instance?.InitReward();
        var scenes = EngineLoop.Current.Scenes;
        // A host without the lobby scene (tests of the stage machine) keeps its scene and sends no start-up requests.
        bool hasScene = scenes.IsRegistered(GlobalVariables.MainLobbyScene);
        bool linked = hasScene && !m_offline;
        m_offline = false;
        if (hasScene)
        {
            if (scenes.IsRegistered(LobbyScene.EmptyScene))
            {
                var empty = new ProgressOperation();
                ResourceManager.Instance.LoadLevelAsync(LobbyScene.EmptyScene, Manager, empty, true);
                while (!empty.IsDone) yield return null;
            }
            // What the battle left behind is freed before the lobby's own resources come in.
            yield return Util.GCCollectFull();
            ObjectManager.Instance.Initialize();
            ResourceManager.Instance.Initialize();
            EffectManager.Instance.Initialize();
            yield return ResourceManager.Instance.LoadLevel(GlobalVariables.MainLobbyScene, Manager);
        }
        uiHandler = MainLobbyUIHandler.Get();
        yield return new WaitForSeconds(0.01f);

        OnLevelLoaded(GlobalVariables.MainLobbyScene);
        if (uiHandler is not null) Manager.curUI = uiHandler;
        SocketManager.Instance.Resume();
        yield return new WaitForSeconds(0.01f);

        m_waitStartLobbyPacket = linked;
        if (linked) Manager.StartRoutine(StartLobbyPacketInfo());
        while (m_waitStartLobbyPacket) yield return null;

        var user = MainUserDataManager.Instance;
        if (linked && !user.m_receivedProfileIcon)
        {
            LobbyPacketHandler.Instance.Send_CQ_ProfileIconList();
            // An icon list given up on leaves the icons unknown and the lobby goes on.
            while (!user.m_receivedProfileIcon && LobbyPacketHandler.Instance.IsAwaiting(LobbyPacketHandler.Packet_SA_ProfileIconList.Code)) yield return null;
        }
        if (Manager.m_firstEnterLobby) uiHandler?.UpdateDirtyInfo(LOBBY_POPUP_TYPE.PLAYER_INFO);
        Manager.m_firstEnterLobby = false;
        yield return null;
        yield return null;

        progress.Progress = 1f;
        progress.IsDone = true;
        OnLoadCompleted();
        yield return null;
        ADMobReward_Lobby.Instance?.InitReward();
    }

    /// <summary>The start-up requests, once per lobby connection; a later visit only shows the reconnect notice.</summary>
    private IEnumerator StartLobbyPacketInfo()
    {
        var lobby = LobbyPacketHandler.Instance;
        if (lobby.SetBasePacket)
        {
            uiHandler?.ShowReconnectUI();
            m_waitStartLobbyPacket = false;
            yield break;
        }
        while (!lobby.Opened) yield return null;
        // Records held by an earlier buffering are dropped; from here each is dispatched as it arrives.
        lobby.StartPacketBuffering();
        lobby.EndPacketBuffering();
        if (!lobby.Send_CQ_UserPlatformList()) yield break;
        var user = MainUserDataManager.Instance;
        // The linked accounts only fill the options' page: a list given up on leaves it empty and the lobby goes on.
        while (!user.linkPlatformListReceived && lobby.IsAwaiting(LobbyPacketHandler.Packet_SA_UserPlatformListEnd.Code)) yield return null;
        uiHandler?.ShowReconnectUI();
        lobby.SetBasePacket = true;
        m_waitStartLobbyPacket = false;
    }

    /// <summary>Frames a second of a headless run while the lobby screen stands: a phone's rate.</summary>
    public const int HeadlessLobbyFrameRate = 30;

    public override void OnLoadCompleted()
    {
        base.OnLoadCompleted();
        SoundManager.Instance.PlaySceneBGM();
        if (uiHandler is null) return;
        Engine.Log.Info("[Lobby] the lobby screen is ready");
        // A headless client idles here at a phone's rate; the battle lowers it further and its end lifts it again.
        if (EngineLoop.IsRunning && EngineLoop.Current is { Headless: true } loop) loop.HeadlessFrameRate = HeadlessLobbyFrameRate;
        uiHandler.OnLobbyLoadCompleted();
        UIPopupHandler.Get()?.ClosePopup(POPUP_TYPE.LOADING_GAME);
    }

    public override bool OnMessage(Message.IMessage? msg) => LobbyMsgHandler.Rev.OnMessage(msg) || base.OnMessage(msg);

    /// <summary>
    /// The rejoin asked again after the play server said it was not ready: the box shows its waiting
    /// form, and after <paramref name="waitTime"/> seconds the lobby is asked once more.
    /// </summary>
    public IEnumerator RetryReconnectInfo(float waitTime)
    {
        uiHandler?.ShowRetryReconnectUI();
        yield return new WaitForSeconds(waitTime);
        Engine.Log.Info("[Lobby] asking again for the game to rejoin");
        LobbyPacketHandler.Instance.Send_CQ_ReconnectInfo();
        yield return null;
    }

    /// <summary>The party's information: its mode, leader and map become the room's; a refusal is shown and changes nothing.</summary>
    public bool OnXvxPartyInfoListMsg(Message.PartyPlayerInfoListMsg msg)
    {
        if (msg.result != 0) ErrorUIHandler.Get()?.ErrorMessagePopup(msg.result);
        else
        {
            var room = RoomManager.Instance;
            room.gameType = (GameType)msg.mode;
            room.PartyMasterID = msg.masterUserkey;
            room.m_mapIndex = msg.mapIndex;
            if (room.GetRoomUser(msg.masterUserkey) is { } leader) leader.host = true;
            if (uiHandler.IsAlive()) uiHandler.m_dirtyInfo = true;
        }
        MainUserDataManager.Instance.partyPlayerInfoListRecevied = true;
        return true;
    }
}

/// <summary>
/// Shows, on a lobby model, the effect objects of the action whose clip plays: entry i of
/// <see cref="effects"/> belongs to action i of the model's action list. The effects of the clip
/// playing at the start stay hidden until the clip first changes.
/// </summary>
public sealed class LobbyEffectChange : Component
{
    [Serializable]
    public sealed class EffectList
    {
        public SceneObject?[] effect = [];
    }

    public EffectList?[] effects = [];
    public AnimationCom? actionCom;
    public string selectName = "";

    protected override void Start()
    {
        actionCom = GetComponent<AnimationCom>();
        foreach (var entry in effects)
            if (entry is not null)
                foreach (var o in entry.effect) Util.SetActiveObject(o, false);
        if (actionCom?.CurrentAnimationData?.clip is not { } current) return;
        foreach (var action in actionCom.actionDatas)
            if (action?.clip?.Name == current.Name)
            {
                selectName = current.Name;
                break;
            }
    }

    protected override void Update()
    {
        if (actionCom?.CurrentAnimationData?.clip is not { } current || effects.Length == 0 || current.Name == selectName) return;
        var actions = actionCom.actionDatas;
        for (int i = 0; i < actions.Length; i++)
        {
            bool selected = actions[i]?.clip?.Name == current.Name;
            if (selected) selectName = current.Name;
            if (i >= effects.Length || effects[i] is not { } entry) continue;
            foreach (var o in entry.effect) Util.SetActiveObject(o, selected);
        }
    }
}
