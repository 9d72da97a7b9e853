/*
 * Runs single tutorial steps as one-task trees inside a real tutorial battle and checks the
 * overlay and scene objects they change. A test starts the Intro or Play battle and first disables
 * the battle's own trees, which could otherwise move the same objects. Run then registers a tree,
 * starts it and advances one frame, so effects and status are read after that frame. The last test
 * calls the agent's loading directly instead of using a step.
 */
using Client.Tests.Bots.Offline;
using Engine;
using Engine.Behaviour;
using Engine.UI;

namespace Client.Tests.Tutorial;

/// <summary>The tutorial trees' pointer, wall, ring, go-sign, marker and ping steps inside the tutorial battle.</summary>
public sealed class TutorialGuideTaskTests : TutorialStageTest
{
    /// <summary>
    /// Numbers the trees, so each Run in a test registers under a name of its own: Tutorial/Guide1,
    /// then Tutorial/Guide2.
    /// </summary>
    private int trees;

    /// <summary>
    /// Fields left out of the text keep the task's defaults, which the tests use as the "off" call:
    /// SetAttackRangeObject without isShow hides the ring.
    /// </summary>
    private BehaviorTree Run(string task, string fields = "")
    {
        var tree = TestTrees.Start(Loop, "Tutorial/Guide" + ++trees, $$"""{ "task": "{{task}}", "fields": { {{fields}} } }""", Errors);
        Host.Frame();
        return tree;
    }

    /// <summary>
    /// Looked up from the agent on each use, so it follows the agent when the overlay is replaced;
    /// a test that must keep the old one stores it in a local.
    /// </summary>
    private static PlayTutorialUICom Overlay => TutorialAgent.Get()!.PlayUI!;

    [Fact]
    public void The_intro_s_wall_parts_the_attack_ring_and_the_go_sign_follow_their_steps()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Intro);
        TutorialAgent.Get()!.DisableBattleTrees();
        var agent = TutorialAgent.Get()!;
        var wall = agent.Wall!;
        // Single makes a missing or doubled wall part fail here instead of passing as inactive.
        SceneObject Part(string name) => wall.Transform.Children.Single(c => c.SceneObject.Name == name).SceneObject;

        Assert.Equal(TreeStatus.Success, Run("SetPlayTutorialWall", """ "baseWall": "true", "blueWall": "true", "redWallEffect": "true" """).Status);
        Assert.Equal([true, true, false, false, true],
            new[] { wall.ActiveSelf, Part("BlueWall").ActiveSelf, Part("GreenWall").ActiveSelf, Part("RedWall").ActiveSelf, Part("RedWall_disappear").ActiveSelf });
        // The blue wall, not named this time, goes off, so a step sets the whole state and does
        // not add to the last one. The redWall field brings up GreenWall as well as RedWall.
        Run("SetPlayTutorialWall", """ "baseWall": "true", "redWall": "true" """);
        Assert.Equal([false, true, true], new[] { Part("BlueWall").ActiveSelf, Part("GreenWall").ActiveSelf, Part("RedWall").ActiveSelf });

        // The ring is put where the player stands and stays there; hiding it does not move it.
        var me = BattleManager.Instance.mainActor!;
        Run("SetAttackRangeObject", """ "isShow": "true" """);
        var ring = agent.AttackGuide!;
        Assert.True(ring.ActiveSelf);
        Assert.Equal(me.Transform.Position, ring.Transform.Position);
        var placed = ring.Transform.Position;
        // Moves the player away before hiding the ring; a hide that also placed the ring would now
        // show up as a changed position.
        me.Transform.Position += new System.Numerics.Vector3(3, 0, 0);
        Run("SetAttackRangeObject");
        Assert.False(ring.ActiveSelf);
        Assert.Equal(placed, ring.Transform.Position);

        Run("SetTutorialRunway", """ "isShow": "true" """);
        Assert.True(agent.Runway!.ActiveSelf);

        // The go sign is held for as long as the tree runs the step.
        var go = Run("SetActiveGoSign");
        Host.Frame(3);
        Assert.Equal(TreeStatus.Running, go.Status);
        Assert.True(Overlay.goSignObject!.ActiveSelf);
        // Switching the sign off by hand shows that the running step sets it again every frame and
        // not just at its start.
        Overlay.goSignObject.SetActive(false);
        Host.Frame();
        Assert.True(Overlay.goSignObject.ActiveSelf);
    }

    [Fact]
    public void The_intro_s_aids_are_drawn_its_waypoint_stands_on_the_map_and_its_walls_stop_the_way_out_of_the_base()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Intro);
        TutorialAgent.Get()!.DisableBattleTrees();
        var agent = TutorialAgent.Get()!;
        // Passing true counts renderers on inactive children too, since the aids may be switched
        // off at this point.
        foreach (var aid in new[] { agent.Runway!, agent.AttackGuide!, agent.Wall!, agent.PingMark! })
            Assert.True(aid.GetComponentsInChildren<Engine.Renderer>(true).Count > 0, aid.Name + " draws nothing");
        Assert.NotNull(SceneObject.Find("Tutorial_WayPoint"));
        Assert.DoesNotContain(Errors, e => e.StartsWith("Can not load the Tutorial", StringComparison.Ordinal));

        // The player's champion is sent out of the base, by the move order a ground click gives.
        Run("EnablePlayerController", """ "enabled": "true", "enableMove": "true" """);
        var me = BattleManager.Instance.mainActor!;
        var control = (PlayerController)me.Controller!;
        var start = me.Transform.Position;
        var goal = new System.Numerics.Vector3(-50, 0, -50);
        Assert.True(start.X < -56 && start.Z < -56, $"the intro does not start in the base: {start}");
        // Puts the champion back at the start, gives the move order and runs 300 frames of 0.05 s,
        // 15 seconds of battle, so each wall setting is tried over the same way and time.
        System.Numerics.Vector3 WalkToGoal()
        {
            me.Transform.Position = start;
            control.isTouchMoving = control.ProcessMoveWithTouch(goal, false);
            for (int i = 0; i < 300; i++) Host.Frame(1, 0.05);
            return me.Transform.Position;
        }
        // The base wall has to hold the champion both with the blue part and on its own.
        foreach (var fields in new[] { """ "baseWall": "true", "blueWall": "true" """, """ "baseWall": "true" """ })
        {
            Run("SetPlayTutorialWall", fields);
            var end = WalkToGoal();
            Assert.True(end.X < -55 && end.Z < -55, $"with the walls of {fields} the champion left the base: {end}");
            // Guards the check above: a champion that ignored the order would also still be in the
            // base.
            Assert.True(System.Numerics.Vector3.Distance(end, start) > 1f, $"the champion did not walk at all: {end}");
        }
        // With no fields given all walls are down, and the same order must now reach the goal,
        // which shows that the walls were what stopped it.
        Run("SetPlayTutorialWall");
        var free = WalkToGoal();
        // Height is dropped because the goal lies at Y = 0 while the ground may not.
        Assert.True(System.Numerics.Vector3.Distance(free with { Y = 0 }, goal) < 0.5f, $"with the walls down the champion did not leave the base: {free}");
    }

    [Fact]
    public void The_pointer_stands_beside_its_widget_at_its_scale_and_pulses_with_one_set_of_steps_however_often_it_is_placed()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Intro);
        TutorialAgent.Get()!.DisableBattleTrees();
        var pointer = Overlay.pointerObj!;
        var tween = Overlay.m_arrPointer[1]!.GetComponent<UiTweener>()!;

        Run("SetPointer", """ "strTargetPath": "LeftDialog", "vMovePos": "10,20,0" """);
        Assert.True(pointer.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, pointer.Transform.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(10, 20, 0), pointer.Transform.LocalPosition);
        // The pointer is expected beside the highlight inside the target, under the same parent,
        // so its local position is relative to that parent.
        var highlight = InGameShopCom.FindDeep(InGameShopCom.FindDeep(Overlay.SceneObject, "LeftDialog")!, SetPointer.HighlightName);
        Assert.Same((highlight ?? InGameShopCom.FindDeep(Overlay.SceneObject, "LeftDialog"))!.Transform.Parent, pointer.Transform.Parent);

        Run("SetPointer", """ "strTargetPath": "LeftDialog", "vScale": "2,2,1" """);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 1), pointer.Transform.LocalScale);
        // Two placings have been made and four handlers remain, so the second replaced the first
        // one's handlers and did not add to them.
        Assert.Equal(4, tween.OnFinished.Count);

        // A target without the highlight gets no pointer, and the target is left as it was.
        var plain = InGameShopCom.FindDeep(Overlay.SceneObject, "GuideText")!;
        Assert.Null(InGameShopCom.FindDeep(plain, SetPointer.HighlightName));
        var parent = pointer.Transform.Parent;
        Run("SetPointer", """ "strTargetPath": "GuideText" """);
        Assert.Same(parent, pointer.Transform.Parent);
        // The failed placing still clears the pulse handlers, although the pointer keeps its old
        // parent.
        Assert.DoesNotContain(tween.OnFinished, _ => true);
    }

    [Fact]
    public void Each_living_enemy_of_the_skin_gets_a_free_marker_and_removing_a_ping_nobody_sent_changes_nothing()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Play);
        TutorialAgent.Get()!.DisableBattleTrees();
        int Shown() => Overlay.tutorialTargetPoint.Count(p => p.SceneObject.ActiveSelf);
        // Two red minions of one skin beside the player, made as a spawn message makes them.
        var at = BattleManager.Instance.mainActor!.Transform.Position;
        // The ids also set the places: 9101 stands 1 unit from the player along X and 9102 stands
        // 2.
        foreach (var id in new[] { 9101, 9102 })
            ObjectFactory.CreateActor(new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 1, 1, 0)
            { team = TeamID.Red, pos = at + new System.Numerics.Vector3(id - 9100, 0, 0), curHP = -1, name = "unit" + id });
        // Single requires both minions to share one skin table id, the value the step below
        // searches by.
        var sameSkin = ObjectManager.Instance.FindTeamActors(TeamID.Red)
            .Where(u => u.ObjectID is 9101 or 9102).GroupBy(u => u.entitySkinData!.skinTableID).Single();
        Assert.Equal(2, sameSkin.Count());
        // Taken before the step runs, because units beyond the number of free markers would go
        // unmarked. Here at least two are free, so the minimum below is 2; as Shown counts the
        // whole overlay, no other marker may be up.
        int free = Overlay.tutorialTargetPoint.Count - Shown();
        Assert.True(free >= 2, "the overlay has fewer than two markers");

        Assert.Equal(TreeStatus.Success, Run("SetUITargetPoint", $$""" "skintIndex": "{{sameSkin.Key}}", "team": "Red" """).Status);
        Assert.Equal(Math.Min(free, sameSkin.Count()), Shown());

        // A ping that does not exist is no failure: the step succeeds, so a tree can clear pings
        // without knowing whether one was sent.
        Assert.Equal(TreeStatus.Success, Run("RemovePing", """ "senderID": "4242" """).Status);
        Assert.Equal(Math.Min(free, sameSkin.Count()), Shown());
    }

    [Fact]
    public void Loading_the_aids_fades_the_cover_out_only_on_a_screen_it_made_itself()
    {
        StartTutorialBattle(TutorialAgent.PlayTutorial.Intro);
        TutorialAgent.Get()!.DisableBattleTrees();
        var agent = TutorialAgent.Get()!;
        var mounted = Overlay;
        // The cover is switched off first, so a load that wrongly restarted the fade on the
        // existing screen would be seen.
        mounted.fadeScreen!.SetActive(false);
        agent.LoadPlayResources(true);
        Assert.Same(mounted, agent.PlayUI);
        Assert.False(mounted.fadeScreen.ActiveSelf);

        // With the old screen gone after a frame, the same call has to build a new one, and that
        // one starts with its cover on.
        SceneObject.Destroy(mounted.SceneObject);
        Host.Frame();
        agent.LoadPlayResources(true);
        var made = agent.PlayUI!;
        Assert.NotSame(mounted, made);
        Assert.True(made.fadeScreen!.ActiveSelf);
    }
}
