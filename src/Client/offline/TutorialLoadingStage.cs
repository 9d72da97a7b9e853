using System.Collections;
using Engine;

namespace Client.Offline;

/// <summary>
/// The stage that prepares the tutorial's offline battle: single play, the local player and the bots entered
/// as room users the way the lobby's party records would enter them, an empty scene and a clean-up, then the
/// lane battle stage laid over this one. It stays under the battle stage until the next stage change.
/// </summary>
public class TutorialLoadingStage : BaseGameStage
{
    internal static void RegisterStage() => GameStageManager.RegisterStage(static () => new TutorialLoadingStage());

    public const string EmptyScene = "empty";
    public const float CompletedDelay = 1f;

    /// <summary>One room user of the tutorial's roster; items are the two option items.</summary>
    public readonly record struct RosterRow(TeamID team, int slot, CHAMP_TYPE champ, int skin, int level, int item0, int item1);

    /// <summary>The local player in every tutorial battle.</summary>
    public static readonly RosterRow PlayerRow = new(TeamID.Blue, 0, CHAMP_TYPE.Tutorial_Champ_San, 71, 1, 501, 503);

    /// <summary>The single enemy of the intro battle.</summary>
    public static readonly RosterRow IntroBotRow = new(TeamID.Red, 0, CHAMP_TYPE.Tristan, 2902, 3, 501, 507);

    /// <summary>The bots of every other battle, in the order they are made: the ally, then the enemies by slot.</summary>
    public static readonly IReadOnlyList<RosterRow> PlayBotRows =
    [
        new(TeamID.Blue, 1, CHAMP_TYPE.Tristan, 2900, 1, 504, 505),
        new(TeamID.Red, 0, CHAMP_TYPE.Kaplan, 1600, 1, 504, 505),
        new(TeamID.Red, 1, CHAMP_TYPE.San, 100, 1, 504, 505),
    ];

    private static readonly WaitForSeconds CompletedWait = new(CompletedDelay);

    // The lobby goes on while the tutorial's battle loads: what it pushes after the sign-in (the buddy lists among
    // them) reaches the account's store as on any other stage, or the lobby would wait for it for good.
    public override bool OnMessage(Message.IMessage? msg) => LobbyMsgHandler.Rev.OnMessage(msg) || base.OnMessage(msg);

    /// <summary>
    /// The lobby's road back into the intro battle: the agent is shown (an account with every tutorial done has
    /// none left, and gets one), set to the intro, the room's game type is backed up and set to the tutorial,
    /// and this stage is entered.
    /// </summary>
    public static void ReplayIntro()
    {
        TutorialAgent.Get()?.SceneObject.SetActive(true);
        if (TutorialAgent.Load() is { } agent) agent.playTutorial = TutorialAgent.PlayTutorial.Intro;
        var room = RoomManager.Instance;
        room.backUpGameType = room.gameType;
        room.gameType = GameType.TUTORIAL;
        GameStageManager.Instance.ChangeStage(typeof(TutorialLoadingStage));
    }

    public override bool OnEnter()
    {
        if (!base.OnEnter()) return false;
        // The trees of the battle left behind only paused with the agent's object; they must not restart with it.
        TutorialAgent.Get()?.DisableBattleTrees();
        BattleManager.Instance.PlayMode = PLAY_MODE.SINGLE;
        var manager = GameStageManager.Instance;
        var progress = new ProgressOperation();
        manager.async = progress;
        manager.StartRoutine(LoadAsync(progress));
        return true;
    }

    public override bool OnExit()
    {
        UnloadAsync();
        return base.OnExit();
    }

    /// <summary>Closes the game-wide loading popup, also when the load was cut short.</summary>
    public override void UnloadAsync() => UIPopupHandler.Get()?.ClosePopup(POPUP_TYPE.LOADING_GAME);

    public override void OnLoadCompleted()
    {
        base.OnLoadCompleted();
        DebugUtil.Log("OnLoadCompleted");
    }

    /// <summary>The loading routine; it reports into the battle stage's progress, not into its own.</summary>
    public override IEnumerator LoadAsync(ProgressOperation progress)
    {
        var manager = GameStageManager.Instance;
        DebugUtil.Log("[TutorialLoadingStage.LoadAsync()]");
        UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.LOADING_GAME);
        yield return null;

        RoomManager.Instance.SetTeamList();
        yield return null;

        AddPlayer();
        if (TutorialAgent.Get()?.playTutorial == TutorialAgent.PlayTutorial.Intro) OnCustomBotInfoMsg(BotRecord(IntroBotRow));
        else AddBots();

        var loop = EngineLoop.Current;
        if (!loop.Scenes.IsRegistered(EmptyScene)) loop.Scenes.Register(EmptyScene, static () => { });
        var sceneProgress = new ProgressOperation();
        ResourceManager.Instance.LoadLevelAsync(EmptyScene, manager, sceneProgress, true);
        yield return null;
        while (!sceneProgress.IsDone) yield return null;

        yield return Util.GCCollectFull();

        ResourceManager.Instance.ClearResource();
        manager.LoadStage(typeof(PlayGameStage_Moba));

        // The battle stage has put its own progress in place of ours.
        while (manager.async is { IsDone: false }) yield return null;

        yield return CompletedWait;
        OnLoadCompleted();
        yield return null;
    }

    /// <summary>Enters the signed-in account as the room's local player with the tutorial champion.</summary>
    public void AddPlayer()
    {
        var account = MainUserDataManager.Instance.accountInfo;
        var row = PlayerRow;
        var msg = new Message.PartyPlayerInfoMsg
        {
            userKey = account.userKey,
            teamID = (int)row.team,
            slotIndex = row.slot,
            champIndex = (int)row.champ,
            champLevel = row.level,
            champSkinIndex = row.skin,
            ready = 1,
            tierNo = 1,
            nickName = account.nickName,
        };
        msg.specialItemIndex[0] = row.item0;
        msg.specialItemIndex[1] = row.item1;
        OnCustomChampInfoMsg(msg);
    }

    /// <summary>Enters the bots of a battle other than the intro: the ally, then the enemies of slots 0 and 1.</summary>
    public void AddBots()
    {
        foreach (var row in PlayBotRows) OnCustomBotInfoMsg(BotRecord(row));
    }

    // A bot's key and object id are the next local ones, taken in roster order.
    private static Message.PartyBotInfoMsg BotRecord(RosterRow row)
    {
        var msg = new Message.PartyBotInfoMsg
        {
            userKey = UserInfo.UserKeyGenarator,
            objectID = ActorCom.ObjectIDGenarator,
            aiType = 0,
            teamID = (int)row.team,
            slotIndex = row.slot,
            champIndex = (int)row.champ,
            champLevel = row.level,
            champSkinIndex = row.skin,
        };
        msg.specialItemIndex[0] = row.item0;
        msg.specialItemIndex[1] = row.item1;
        return msg;
    }

    /// <summary>Enters or updates a human room user; the signed-in account's record makes the local player.</summary>
    public bool OnCustomChampInfoMsg(Message.PartyPlayerInfoMsg msg)
    {
        var room = RoomManager.Instance;
        var user = RoomUser(msg.userKey, msg.nickName, msg.teamID, msg.slotIndex);
        SetLeaderChamp(user, msg.champIndex, msg.champSkinIndex, msg.champLevel);
        user.teamSlotNo = msg.slotIndex;
        user.host = msg.userKey == room.PartyMasterID;
        // A player's record carries no unit id: the user key stands for it.
        user.objectID = msg.userKey;
        user.isReady = msg.ready != 0;
        user.optionItemIndex = msg.specialItemIndex;
        user.tierNo = msg.tierNo;
        user.aiBot = false;
        user.profileIcon = msg.profileIcon;
        if (room.ItsMe(msg.userKey))
        {
            room.player = user;
            MainUserDataManager.Instance.curSelectChampIndex = (CHAMP_TYPE)msg.champIndex;
        }
        return true;
    }

    /// <summary>Enters or updates a bot room user, named after the skin keyed by its champion.</summary>
    public bool OnCustomBotInfoMsg(Message.PartyBotInfoMsg msg)
    {
        msg.nickName = T_EntitySkinData.LIST.GetAt1(msg.champIndex)?.skinName ?? "";
        var user = RoomUser(msg.userKey, msg.nickName, msg.teamID, msg.slotIndex);
        SetLeaderChamp(user, msg.champIndex, msg.champSkinIndex, msg.champLevel);
        user.teamSlotNo = msg.slotIndex;
        user.host = false;
        user.objectID = msg.objectID;
        user.isReady = true;
        user.tierNo = 1;
        user.optionItemIndex = msg.specialItemIndex;
        user.aiBot = true;
        return true;
    }

    // An already present user keeps its team; a new one takes the record's team and slot.
    private static UserInfo RoomUser(int userKey, string nickName, int teamID, int slotIndex)
    {
        var room = RoomManager.Instance;
        if (room.GetRoomUser(userKey) is { } user) return user;
        user = new UserInfo(userKey, nickName, "") { team = (TeamID)teamID, teamSlotNo = slotIndex };
        room.AddUser(user);
        return user;
    }

    private static void SetLeaderChamp(UserInfo user, int champIndex, int skinIndex, int level)
    {
        user.LeaderChamp = ChampInfo.GetChampInfo(skinIndex, Math.Max(1, level));
        user.champIndex = champIndex;
        user.champSkinIndex = skinIndex;
        user.champLevel = level;
    }
}
