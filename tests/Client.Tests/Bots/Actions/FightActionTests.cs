/*
 * Runs the fighting tasks of the behaviour trees in an offline battle: choosing a skill, chasing,
 * finding and dropping a target, respawning and idling. Bot and Foe set up the two sides, a task
 * is put on the bot through a small tree, and one frame usually decides the outcome. The checks
 * then read the tree's status together with the controller's target, the current skill and the
 * unit's state. StartBattle has to come first, because it also switches off the trees of the
 * battle's own units, which could otherwise interfere.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;
using Engine.Behaviour;

namespace Client.Tests.Bots.Actions;

public sealed class FightActionTests : BotActionTest
{
    private static readonly Vector3 Beside = Centre + new Vector3(1.5f, 0, 0);

    /// <summary>
    /// An unlearned bot has its listed skills at level 0 and can use just the default skill, which
    /// is how the tests separate "cannot cast" from "out of reach".
    /// </summary>
    private ActorCom Bot(int id, bool learned)
    {
        var bot = Champion(id, TeamID.Red, Centre);
        if (learned)
            foreach (var slot in new[] { SKILL_SLOT.SLOT_1, SKILL_SLOT.SLOT_2, SKILL_SLOT.SLOT_3 })
                bot.Skills.GetSkill(slot)!.On_Skill_LevelUp(1);
        return bot;
    }

    // Made beside the bot, and given the frames until the bot may target it (a minion first plays its spawn).
    private ActorCom Foe(ActorCom bot, int id, bool champion, Vector3 at)
    {
        var foe = champion ? Champion(id, TeamID.Blue, at) : Minion(id, TeamID.Blue, at);
        foe.Ability.curHP = 100_000f;
        SpawnWait.UntilTargetable(bot, foe, () => Host.Frame(1, 0.05));
        return foe;
    }

    [Theory]
    // A minion takes the default skill whatever the list holds.
    [InlineData(false, true, "\"SLOT_1\", \"SLOT_2\", \"SLOT_3\"", SKILL_SLOT.SLOT_0)]
    // A champion takes the first listed skill it can cast ...
    [InlineData(true, true, "\"SLOT_2\", \"SLOT_1\"", SKILL_SLOT.SLOT_2)]
    // ... and nothing when none is castable (level 0), though the default skill would reach.
    [InlineData(true, false, "\"SLOT_1\", \"SLOT_2\"", SKILL_SLOT.MAX_VALUE)]
    [InlineData(true, true, "", SKILL_SLOT.MAX_VALUE)]
    public void AttackAction_chooses_its_skill_by_the_target_s_kind(bool champion, bool learned, string slots, SKILL_SLOT used)
    {
        StartBattle();
        var bot = Bot(80, learned);
        var foe = Foe(bot, 81, champion, Beside);
        // AttackAction does not look for a foe here; it is handed one through the controller.
        bot.Controller!.TargetActor = foe;
        var tree = Task(bot, "AttackAction", $$""" "skillSlots": [ {{slots}} ] """);
        Host.Frame(1, 0.05);
        // The task keeps Running even when it finds nothing to cast, so the status alone cannot
        // tell the cases apart and the skill is checked below.
        Assert.Equal(TreeStatus.Running, tree.Status);
        // MAX_VALUE marks the rows in which no skill may start.
        if (used == SKILL_SLOT.MAX_VALUE)
        {
            Assert.Null(bot.Skills.currentSkill);
            Assert.Equal(ActionStateID.Stand, State(bot));
        }
        else
        {
            Assert.Same(bot.Skills.GetSkill(used), bot.Skills.currentSkill);
            Assert.Equal(ActionStateID.UseSkill, State(bot));
        }
        NoErrors();
    }

    [Theory]
    [InlineData(true, ActionStateID.Walk)]
    [InlineData(false, ActionStateID.Stand)]
    public void AttackAction_walks_to_a_target_out_of_reach_only_when_it_may_chase(bool chase, ActionStateID state)
    {
        StartBattle();
        var bot = Bot(82, false);
        var far = Centre + new Vector3(4, 0, 0);            // the default skill reaches 2.5
        bot.Controller!.TargetActor = Foe(bot, 83, false, far);
        Task(bot, "AttackAction", $$""" "chaseEnabled": "{{chase}}" """);
        Host.Frame(1, 0.05);
        Assert.Equal(state, State(bot));
        Assert.Null(bot.Skills.currentSkill);
        // The tolerance is 1 because the walk may aim short of the foe's exact position.
        if (chase) Near(far, bot.Movement!.Destination, 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_turret_s_own_tree_strikes_an_enemy_champion_or_minion_in_its_reach(bool champion)
    {
        StartBattle();
        var turret = Spawn((int)CHAMP_TYPE.Ahst_Temple_Turret_Blue, 90, TeamID.Blue, Centre);
        // The foe stands 3.5 from the turret, and is of the other team.
        var foe = champion ? Champion(91, TeamID.Red, Beside + new Vector3(2, 0, 0)) : Minion(91, TeamID.Red, Beside + new Vector3(2, 0, 0));
        foe.Ability.curHP = 100_000f;
        SpawnWait.UntilTargetable(turret, foe, () => Host.Frame(1, 0.05));
        // The tree is attached after the foe has become targetable. StartBattle's sweep is over by
        // then, so this tree stays enabled.
        turret.behaviorTree = turret.InjectAI(ActorCom.GetAIPrefabName(ObjectType.Turret));
        // Gives the tree up to 20 frames, one second, to find the foe and strike, and stops at the
        // first skill so that the checks see that one.
        for (int i = 0; i < 20 && turret.Skills.currentSkill is null; i++) Host.Frame(1, 0.05);
        Assert.Same(turret.Skills.DefaultSkill, turret.Skills.currentSkill);
        Assert.Same(foe, turret.Skills.currentSkill!.MainTarget);
        NoErrors();
    }

    [Fact]
    public void FindTarget_AttackTarget_and_ResetTarget_find_hit_and_forget_the_foe_in_reach()
    {
        StartBattle();
        var bot = Bot(84, false);
        // A Sequence stops at its first failing child, so AttackTarget runs only after FindTarget
        // has succeeded.
        var tree = Tree(bot, """{ "root": { "type": "Sequence", "children": [ { "task": "FindTarget" }, { "task": "AttackTarget" } ] } }""");
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Failure, tree.Status);      // nobody near
        Assert.Null(bot.Controller!.TargetActor);

        var foe = Foe(bot, 85, false, Beside);
        // A finished tree does not run again by itself; without the restart the frame would leave
        // the old Failure standing.
        tree.Restart();
        Host.Frame(1, 0.05);
        Assert.Equal(TreeStatus.Success, tree.Status);
        Assert.Same(foe, bot.Controller.TargetActor);
        Assert.Same(bot.Skills.DefaultSkill, bot.Skills.currentSkill);

        tree.Restart();
        Host.Frame(1, 0.05);                                 // a skill is running: no second attack
        Assert.Equal(TreeStatus.Failure, tree.Status);

        // A second tree on the same bot; it clears the target that the first one left on the
        // shared controller.
        Task(bot, "ResetTarget");
        Host.Frame(1, 0.05);
        Assert.Null(bot.Controller.TargetActor);
    }

    [Theory]
    [InlineData(false, true, false)]   // no dead champion of another team: nothing changes
    [InlineData(true, false, false)]   // dead, but no room user owns it
    [InlineData(true, true, true)]
    public void RespawnAction_brings_back_a_dead_enemy_champion_at_its_team_slot_s_spawn_point(bool killed, bool roomUser, bool respawns)
    {
        StartBattle();
        // Ties the champion to its room user: the unit's ownerKey and the user's key must be equal
        // for the respawn to find a team slot.
        const int owner = 77;
        var red = Champion(86, TeamID.Red, Centre);
        red.ownerKey = owner;
        if (roomUser) RoomManager.Instance.AddUser(new UserInfo(owner, "Bot", "") { team = TeamID.Red, teamSlotNo = 1, aiBot = true });
        if (killed)
        {
            red.FSM!.Transition(DeadState.Create(Centre, Vector3.UnitX, 0, false)); // the death notice's state
            // Lets the dead state take hold before the task looks for dead champions.
            Run(0.2f);
            Assert.True(red.IsDead);
        }
        // Taken after the kill, so in the row without a room user it is the dead state that must
        // remain.
        var before = State(red);
        var tree = Task(new SceneObject("respawner"), "RespawnAction");
        Host.Frame(1, 0.05);
        // The task answers Success even when it revives nobody, so the branches below check the
        // unit itself.
        Assert.Equal(TreeStatus.Success, tree.Status);
        if (respawns)
        {
            Run(0.2f);
            Assert.False(red.IsDead);
            // Slot 1 is the teamSlotNo given to the room user above.
            Near(LevelManager.Instance.GetSpawnPos(TeamID.Red, 1), red.Transform.Position, 0.1f);
        }
        else
        {
            Assert.Equal(before, State(red));
            Assert.Equal(killed, red.IsDead);
            Near(Centre, red.Transform.Position);
        }
        NoErrors();
    }

    [Fact]
    public void Idle_and_IdleAction_forget_the_fight_and_stand_and_Dead_clears_the_target()
    {
        StartBattle();
        var bot = Bot(87, false);
        var foe = Foe(bot, 88, false, Beside);
        // The three tasks share one bot, so each round sets the target, the aggro and a walk
        // afresh before its task runs.
        foreach (var (task, answer) in new[] { ("Idle", TreeStatus.Success), ("IdleAction", TreeStatus.Running), ("Dead", TreeStatus.Success) })
        {
            bot.Controller!.TargetActor = foe;
            AggroManager.Instance.AddAggro(bot.ObjectID, foe, 100);
            bot.Move(Centre + new Vector3(0, 0, 3));
            var tree = Task(bot, task);
            Host.Frame(1, 0.05);
            Assert.Equal(answer, tree.Status);
            Assert.Null(bot.Controller.TargetActor);
            // Dead drops the target but keeps the aggro and lets the walk go on; the two idle
            // tasks clear the aggro and stand the unit.
            Assert.Equal(task != "Dead", !AggroManager.Instance.IsExistAggroData(bot.ObjectID));
            Assert.Equal(task == "Dead" ? ActionStateID.Walk : ActionStateID.Stand, State(bot));
            // IdleAction's tree would still be Running in the next round and would stand the bot
            // again.
            SceneObject.DestroyImmediate(tree);
            // Removes the aggro that Dead leaves behind.
            AggroManager.Instance.ResetAggro(bot.ObjectID);
        }
    }
}
