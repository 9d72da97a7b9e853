using Client.Tests.Data;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Tutorial;

/// <summary>The agent's events to its trees, from a screen's button and from the screens' named calls.</summary>
public sealed class TutorialAgentTests : TableTest
{
    private readonly TutorialAgent agent;

    public TutorialAgentTests() => agent = TutorialAgent.Load()!;
    private readonly List<string> heard = [];

    private void Listen(BehaviorTree? tree, string eventName)
    {
        tree!.RegisterEvent(eventName, (a, b, c) => heard.Add($"{tree.TreeName}:{a},{b},{c}"));
        tree.RegisterEvent(eventName, () => heard.Add(tree.TreeName));
    }

    private static BehaviorTree Tree(string name, bool running = true)
    {
        var tree = new SceneObject(name).AddComponent<BehaviorTree>();
        tree.TreeName = name;
        tree.Enabled = running;
        return tree;
    }

    [Fact]
    public void A_button_s_event_reaches_the_running_lobby_trees_then_the_play_trees_then_the_intro_trees_and_no_stopped_tree()
    {
        // The groups are set in the agent's template; these trees have no task, only listeners.
        agent.playIntroTutorials = [Tree("intro1"), Tree("intro2", running: false), null];
        agent.playTutorials = [Tree("play1"), Tree("play2")];
        agent.lobbyTutorials = [null, Tree("lobby1")];
        var hidden = Tree("play3");
        hidden.SceneObject.SetActive(false);
        agent.playTutorials = [.. agent.playTutorials, hidden];
        foreach (var tree in new[] { agent.playIntroTutorials, agent.playTutorials, agent.lobbyTutorials }.SelectMany(t => t))
            if (tree is not null) Listen(tree, "Picked");

        var button = new SceneObject("RuneButton").AddComponent<SendEventToTutorials>();
        button.eventName = "Picked";
        (button.eventArg1, button.eventArg2, button.eventArg3) = (4, 5, 6);
        button.SendEvent();

        Assert.Equal(["lobby1:4,5,6", "play1:4,5,6", "play2:4,5,6", "intro1:4,5,6"], heard);
    }

    [Fact]
    public void The_achievement_lesson_hears_only_the_growth_tab()
    {
        agent.achieveTutorial = Tree("achieveTutorial");
        Listen(agent.achieveTutorial, "OnClick_AchieveGrowthTab");

        agent.OnClick_AchieveGrowthTab((AchieveTabType)1);
        Assert.Empty(heard);
        agent.OnClick_AchieveGrowthTab(AchieveTabType.Growth);
        Assert.Equal(["achieveTutorial"], heard);
    }

    [Theory]
    [InlineData(GameType.TUTORIAL, 1, true)]
    [InlineData(GameType.TUTORIAL, 0, false)]
    [InlineData(GameType.MOBA, 1, false)]
    public void The_agent_going_away_in_a_replayed_tutorial_gives_the_camera_option_back(GameType type, int replays, bool restored)
    {
        var options = OptionManager.Instance;
        options.SetTutorialReplayCount(replays);
        options.Old_NonFollowUserCamInTouchMode = true;
        options.SetNonFollowUserCamOption(false);
        RoomManager.Instance.gameType = type;

        TutorialAgent.Unload();
        Host.Frame();

        // The store is what the next battle and the control page read, not only the field.
        Assert.Equal((restored, restored), (options.NonFollowUserCamInTouchMode, options.GetNonFollowUserCamOption()));
        Assert.False(TutorialAgent.IsLoaded());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_end_of_a_replayed_intro_stores_the_camera_option_it_borrowed(int replays, bool restored)
    {
        var options = OptionManager.Instance;
        options.SetTutorialReplayCount(replays);
        options.Old_NonFollowUserCamInTouchMode = true;
        options.SetNonFollowUserCamOption(false);
        agent.playTutorial = TutorialAgent.PlayTutorial.Intro; // as the tutorial's loading stage leaves it

        agent.DisablePlayTutorial();

        Assert.Equal((restored, restored), (options.NonFollowUserCamInTouchMode, options.GetNonFollowUserCamOption()));
    }
}
