using Engine;
using Engine.Behaviour;

namespace Client.Offline;

// The tutorial's flow: tutorials begun and completed (reported to the lobby server), steps reported, the play
// battle loaded, the kind of battle advanced, the battle finished and the way back to the lobby.

/// <summary>Begins a tutorial: its start is reported and it becomes the current one.</summary>
public sealed class StartTutorial : ActionTask
{
    public TutorialAgent.TutorialID tutorialID;

    public override TreeStatus OnUpdate()
    {
        TutorialAgent.Instance?.BeginTutorial(tutorialID, true);
        return TreeStatus.Success;
    }
}

/// <summary>Completes a tutorial (the current one when none is named, bound to this node from then on).</summary>
public sealed class SetTutorialCompleted : ActionTask
{
    public TutorialAgent.TutorialID tutorialID;

    public override void OnStart()
    {
        var agent = TutorialAgent.Instance;
        int mask = MainUserDataManager.Instance.tutorialStatus;
        DebugUtil.Log($"[SetTutorialCompleted status={mask}, tutorialID={tutorialID}, cur={agent?.CurTutorialID ?? TutorialAgent.TutorialID.None}, result={TutorialAgent.IsTutorialCompleted(mask, tutorialID)}, bt={SceneObject.Name}");
        if (agent is null) return;
        if (tutorialID == TutorialAgent.TutorialID.None) tutorialID = agent.CurTutorialID;
        if (tutorialID == TutorialAgent.TutorialID.None) return;
        agent.EndTutorial(tutorialID, true);
    }
}

/// <summary>Reports an in-battle step with the tree's object name, unless the limiting tutorial is already done.</summary>
public sealed class SendTutorialStep : ActionTask
{
    public TutorialAgent.TutorialID limitTutorialID;
    public int stepNum;

    public override TreeStatus OnUpdate()
    {
        if (limitTutorialID != TutorialAgent.TutorialID.None
            && TutorialAgent.IsTutorialCompleted(MainUserDataManager.Instance.tutorialStatus, limitTutorialID)) return TreeStatus.Success;
        // A lost report is not retried: the step is only a statistic.
        LobbyPacketHandler.Instance.Send_CN_TutorialPlayProgressStage(SceneObject.Name, stepNum);
        FireBaseLogManager.Get()?.TutorialProgress(SceneObject.Name, stepNum);
        return TreeStatus.Success;
    }
}

/// <summary>Loads the play tutorial's battle.</summary>
public sealed class LoadPlayTutorial : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance is { } agent) agent.playTutorial = TutorialAgent.PlayTutorial.Play;
        RoomManager.Instance.gameType = GameType.TUTORIAL;
        GameStageManager.Instance.ChangeStage(typeof(TutorialLoadingStage));
        return TreeStatus.Success;
    }
}

public sealed class LoadPlayTutorialResources : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance is not { } agent) return TreeStatus.Failure;
        agent.LoadPlayResources(true);
        return TreeStatus.Success;
    }
}

/// <summary>Stops the battle's tutorial trees and moves the kind on: intro to play, play to the end.</summary>
public sealed class EndPlayTutorial : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Get() is { } loaded) loaded.DisablePlayTutorial();
        if (TutorialAgent.Instance is { } agent)
        {
            agent.playTutorial = agent.playTutorial switch
            {
                TutorialAgent.PlayTutorial.Intro => TutorialAgent.PlayTutorial.Play,
                TutorialAgent.PlayTutorial.Play => TutorialAgent.PlayTutorial.End,
                var kind => kind,
            };
        }
        return TreeStatus.Success;
    }
}

/// <summary>Ends the battle with its result and the tutorial's rewards.</summary>
public sealed class FinishBattle : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        if (GameStageManager.Instance.CurGameState is PlayGameStage)
            PlayGameStage.FinishBattle(BattleManager.Instance.winLose, TutorialAgent.Instance?.PlayRewards);
        return TreeStatus.Success;
    }
}

public sealed class GoMainLobby : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        if (GameStageManager.Instance.CurGameState is PlayGameStage stage) stage.GoMainLobby();
        return TreeStatus.Success;
    }
}

/// <summary>Nudges the game-play tree to test whether a match can start; Failure outside the lobby's tutorial screen.</summary>
public sealed class GameStartCheck : ActionTask
{
    public override TreeStatus OnUpdate()
    {
        if (TutorialAgent.Instance is not { } agent || agent.LobbyUI is null) return TreeStatus.Failure;
        agent.OnCheckStartGame();
        return TreeStatus.Success;
    }
}

public sealed class StartSingleAIMatch : ActionTask { }
public sealed class StartSingleQuickMatch : ActionTask { }
public sealed class StartTeamAIMatch : ActionTask { }
public sealed class StartTeamQuickMatch : ActionTask { }

public sealed class ShowTutorialRewards : ActionTask
{
    public ITEM_TYPE itemType = ITEM_TYPE.CHAMP_PERIOD;
    public int rewardItemIndex = 10203;
    public SharedInt rewardsMailNo = new();
}

/// <summary>Holds its branch until the tree stops: nothing marks the reward mail read, so a tree goes to the lobby before it.</summary>
public sealed class UseTutorialRewards : ActionTask
{
    public SharedInt rewardsMailNo = new();

    // Nothing sets it: the reward mail is read in the lobby's mailbox, not here.
    private readonly bool readCompleted = false;

    public void OnMailRead() { }

    public override TreeStatus OnUpdate() => readCompleted ? TreeStatus.Success : TreeStatus.Running;
}
