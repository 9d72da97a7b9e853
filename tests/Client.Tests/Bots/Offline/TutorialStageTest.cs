using Client.Tests.Data;
using Engine;

namespace Client.Tests.Bots.Offline;

/// <summary>The game-wide loading popup, as a probe that counts its closes.</summary>
public sealed class LoadingPopupProbe : IUIPopup
{
    public int Closed;
    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.LOADING_GAME;
    public override void OnClosePopup() { base.OnClosePopup(); Closed++; }
}

/// <summary>A test host with the real sheets, a signed-in account and the popup holder, that enters the tutorial's stage.</summary>
public abstract class TutorialStageTest : TableTest
{
    protected const int AccountKey = 7;
    protected const string AccountNick = "Rookie";

    protected readonly LoadingPopupProbe Loading;

    protected TutorialStageTest()
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        Assert.True(LanguageTables.LoadLanguageTable());
        var holder = new SceneObject("ErrorUIHandler") { Tag = "ErrorUIHandler" };
        SceneObject.DontDestroyOnLoad(holder);
        var popups = holder.AddComponent<UIPopupHandler>();
        var popup = new SceneObject("LoadingGame");
        popup.Transform.SetParent(holder.Transform);
        Loading = popup.AddComponent<LoadingPopupProbe>();
        popups.m_popupList.Add(Loading);
        MainUserDataManager.Instance.accountInfo = new AccountInfo(AccountKey, AccountNick, true, 1);
    }

    protected static GameStageManager Manager => GameStageManager.Instance;
    protected static TutorialLoadingStage Stage => Manager.GetGameStage<TutorialLoadingStage>()!;
    protected static PlayGameStage_Moba Battle => Manager.GetGameStage<PlayGameStage_Moba>()!;
    protected static bool LoadingOpen => UIPopupHandler.Get()!.GetOpenPopup(POPUP_TYPE.LOADING_GAME) is not null;

    /// <summary>Takes the road start-up takes for an account without tutorials: the agent's kind, the game type, the stage.</summary>
    protected void Enter(TutorialAgent.PlayTutorial kind)
    {
        var manager = Manager;
        TutorialAgent.Load();
        TutorialAgent.Get()!.playTutorial = kind;
        RoomManager.Instance.gameType = GameType.TUTORIAL;
        manager.ChangeStage(typeof(TutorialLoadingStage));
    }

    protected void RunUntilLoaded(double dt = 1.0 / 60)
    {
        for (int i = 0; i < 1200 && !Stage.IsLoaded; i++) Host.Frame(1, dt);
        Assert.True(Stage.IsLoaded, "the tutorial stage did not complete: " + string.Join("\n", OtherErrors));
    }

    /// <summary>Enters the tutorial battle of a kind and runs it until its battle has started.</summary>
    protected void StartTutorialBattle(TutorialAgent.PlayTutorial kind)
    {
        Enter(kind);
        RunUntilLoaded();
        for (int i = 0; i < 300 && !BattleManager.Instance.battleStart; i++) Host.Frame();
        Assert.True(BattleManager.Instance.battleStart);
        Host.Frame(3);
    }

    // The bots' behaviour trees are another part of the sample content: a unit without its tree logs it and stands.
    protected IEnumerable<string> OtherErrors => Errors.Where(e => !e.Contains("Prefabs/AI/")).Distinct();
}
