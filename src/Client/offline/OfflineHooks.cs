namespace Client.Offline;

/// <summary>
/// What the offline folder fills in the folders below it when the client loads: the tutorial driver they reach
/// through <see cref="TutorialDriver"/>, and the tutorial's screens over the lobby.
/// </summary>
internal static class OfflineHooks
{
    internal static void Register()
    {
        TutorialDriver.Find = static () => TutorialAgent.Get();
        TutorialDriver.ReplayIntro = TutorialLoadingStage.ReplayIntro;
        TutorialDriver.Reload = static mask =>
        {
            TutorialAgent.Unload();
            if (!TutorialAgent.IsTutorialAllCompleted(mask)) TutorialAgent.Load();
        };
        TutorialDriver.EnterIntro = static () =>
        {
            if (TutorialAgent.Get() is not { } agent) return false;
            agent.playTutorial = TutorialAgent.PlayTutorial.Intro;
            RoomManager.Instance.gameType = GameType.TUTORIAL;
            GameStageManager.Instance.ChangeStage(typeof(TutorialLoadingStage));
            return true;
        };
        TutorialDriver.IsPlayCompleted = static mask => TutorialAgent.IsTutorialCompleted(mask, TutorialAgent.TutorialID.Play);
        LobbyScene.Built += TutorialLobbyScene.BuildLobbyScreens;
    }
}
