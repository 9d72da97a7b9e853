/*
 * Checks how the tutorial agent passes events to its trees, gives the borrowed camera option back
 * and is loaded from its template. The constructor loads an agent for the test, and a test that
 * needs another state assigns the tree groups, sets the managers or unloads it. Trees made here
 * carry listeners that append to one list, so a test fires an event and compares that list, order
 * included. The template test swaps the static resource root and has to put it back.
 */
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

    /// <summary>
    /// Registers the event in both forms, with three arguments and with none, so the recorded text
    /// tells which one was sent: "play1:4,5,6" for the first, a bare "play1" for the second.
    /// </summary>
    private void Listen(BehaviorTree? tree, string eventName)
    {
        tree!.RegisterEvent(eventName, (a, b, c) => heard.Add($"{tree.TreeName}:{a},{b},{c}"));
        tree.RegisterEvent(eventName, () => heard.Add(tree.TreeName));
    }

    /// <summary>
    /// Assigns TreeName directly instead of calling SetTree, so no tree text has to be registered
    /// first.
    /// </summary>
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
        // Enabled stays true and the object is inactive instead, a second way of being stopped
        // beside intro2, whose Enabled is false.
        var hidden = Tree("play3");
        hidden.SceneObject.SetActive(false);
        agent.playTutorials = [.. agent.playTutorials, hidden];
        // Listeners are registered intro first and lobby last, the reverse of the expected
        // delivery, so registration order cannot produce the expected list by accident.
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

        // A tab other than Growth must leave the list empty; the second call then records the bare
        // tree name, the form without arguments.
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
        // The option is stored as false while the remembered old value is true, so reading true
        // afterwards proves a restore. TUTORIAL with one replay gives true; no replays, or MOBA,
        // leaves false.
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

        // No frame runs after this call: the option must be back by the time it returns.
        agent.DisablePlayTutorial();

        Assert.Equal((restored, restored), (options.NonFollowUserCamInTouchMode, options.GetNonFollowUserCamOption()));
    }

    [Fact]
    public void The_agent_is_made_from_its_template_with_the_trees_the_template_carries_and_kept_across_scene_loads()
    {
        // The content's template carries the battle trees and the lobby's, each waiting switched off.
        Assert.Equal(("intro_StartTutorial", false), (agent.intro_StartTutorial?.TreeName, agent.intro_StartTutorial?.Enabled));
        Assert.Equal("DontDestroyOnLoad", agent.SceneObject.Scene.Name);
    }

    /// <summary>
    /// The null row writes no file. The other is readable JSON whose one component is a
    /// BehaviorTree on a child, so loading gets past the file and stops at the search for the
    /// agent.
    /// </summary>
    public static TheoryData<string?, string> BrokenTemplates => new()
    {
        { null, "Can not load the Tutorial 'Tutorials/Tutorial_Agent.asset'." },
        { """{ "name": "Tutorial_Agent", "children": [ { "name": "lobbyTutorial", "components": [ { "type": "BehaviorTree", "TreeName": "lobbyTutorial" } ] } ] }""",
            "Can not find the Component 'TutorialAgent' in the 'Tutorials/Tutorial_Agent.asset'." },
    };

    // Without the agent's template, or with one that carries no agent, there is no agent: the error says which.
    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void Without_a_usable_template_there_is_no_agent_and_the_error_says_why(string? template, string error)
    {
        // The constructor has already loaded an agent from the real template; it has to go first,
        // so that the Load below depends on the broken one.
        TutorialAgent.Unload();
        string root = Directory.CreateTempSubdirectory("agent-template-").FullName, was = Resources.Root;
        try
        {
            if (template is not null)
            {
                Directory.CreateDirectory(Path.Combine(root, "GUI", "Tutorial"));
                File.WriteAllText(Path.Combine(root, "GUI", "Tutorial", "Tutorial_Agent.json"), template);
            }
            Resources.Root = root;
            // Cleared after the root changes, so that a template read from the real root cannot
            // answer the Load below.
            Templates.ClearCache();
            Assert.Null(TutorialAgent.Load());
            Assert.Contains(Errors, e => e.Contains(error, StringComparison.Ordinal));
            Host.Frame();
            Assert.Null(SceneObject.Find("Tutorial_Agent"));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise later tests would read from a deleted
            // folder or get the broken template from the cache.
            Resources.Root = was;
            Templates.ClearCache();
            Directory.Delete(root, true);
        }
    }
}
