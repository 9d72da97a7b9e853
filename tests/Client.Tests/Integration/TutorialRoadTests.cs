using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// A new player's road against the real local peers: the guest sign-in of an account without a finished
/// tutorial, the nickname, and the offline intro battle instead of the lobby.
/// </summary>
public sealed class TutorialRoadTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("tutorial-road-").FullName;
    private readonly LocalPeers peers = LocalPeers.Start(new PeerOptions());

    public void Dispose()
    {
        peers.Dispose();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_new_guest_with_no_tutorial_done_signs_in_and_lands_in_the_offline_intro_battle()
    {
        peers.Lobby!.NewAccountTutorialStatus = 0;
        using var run = new ClientRun(data, peers);
        var screen = (LoginStateUICom?)null;
        run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
        var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
        run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
        run.Device.Type("Newcomer1");
        run.Frame();
        run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);

        var manager = GameStageManager.Instance;
        run.RunUntil(() => manager.GetGameStage<TutorialLoadingStage>() is { IsLoaded: true } && BattleManager.Instance.battleStart,
            "the tutorial's offline battle", seconds: 60);

        Assert.Equal([typeof(TutorialLoadingStage), typeof(PlayGameStage_Moba)], manager.curStages);
        Assert.Equal((GameType.TUTORIAL, PLAY_MODE.SINGLE), (RoomManager.Instance.gameType, BattleManager.Instance.PlayMode));
        Assert.Equal(TutorialAgent.PlayTutorial.Intro, TutorialAgent.Get()!.playTutorial);
        Assert.Equal(RoomManager.TutorialIntroMap, T_MapTableList.LIST.GetAt1(RoomManager.Instance.m_mapIndex)!.name);

        int key = MainUserDataManager.Instance.userIdx;
        var users = RoomManager.Instance.GetAllUsers();
        Assert.Equal(2, users.Count);
        var me = Assert.Single(users, u => !u.aiBot);
        Assert.Equal((key, "Newcomer1", TeamID.Blue), (me.userKey, me.name, me.team));
        Assert.Same(me, RoomManager.Instance.player);
        var bot = Assert.Single(users, u => u.aiBot);
        Assert.Equal((TeamID.Red, 2902, 3), (bot.team, bot.champSkinIndex, bot.champLevel));

        var unit = BattleManager.Instance.mainActor!;
        Assert.Equal((71, key, TeamID.Blue), (unit.entitySkinData!.skinTableID, unit.ownerKey, unit.teamID));
        Assert.Same(unit, ObjectManager.Instance.GetObject(unit.ObjectID));
        Assert.True(!run.Log.Errors.Any(e => !e.Contains("Prefabs/AI/")), string.Join("\n", run.Log.Errors));
    }
}
