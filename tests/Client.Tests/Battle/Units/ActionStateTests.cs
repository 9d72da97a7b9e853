/*
 * Tests the state machine that drives a unit's actions and the pooled records that carry each
 * request. A state's Create method fills a record, Transition hands it to the machine, and the
 * state keeps it until it is left, when the record goes back to the pool. Pool size and allocation
 * count are static, so the tests read them to tell whether a record was reused, returned or is
 * still held. The other tests cover registration, refused requests, recycling, logging and the
 * states' text descriptions.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Units;

public class ActionStateTests : UnitTest
{
    /// <summary>
    /// The unit and its machine sit on one scene object, with the unit added first. That is how a
    /// state can name its unit in its log lines and description.
    /// </summary>
    private static ActorFSM NewMachine(out ActorCom unit)
    {
        var obj = new SceneObject("unit");
        unit = obj.AddComponent<ActorCom>();
        return obj.AddComponent<ActorFSM>();
    }

    [Fact]
    public void Every_state_id_with_a_class_is_registered_with_its_priority_and_none_is_current_at_first()
    {
        var fsm = NewMachine(out _);
        Assert.Equal(ActionStateID.None, fsm.GetCurrentStateID());
        Assert.Null(fsm.GetCurrentState());
        var expected = new Dictionary<ActionStateID, int>
        {
            [ActionStateID.Dead] = 100, [ActionStateID.Respawn] = 80, [ActionStateID.UseSkill] = 60, [ActionStateID.Skill_Reaction] = 40,
            [ActionStateID.Skill_ReactionMove] = 40, [ActionStateID.Stand_Lobby] = 20, [ActionStateID.Stand] = 20, [ActionStateID.Walk] = 20,
            [ActionStateID.Spawn] = 10, [ActionStateID.Stun] = 50, [ActionStateID.Blow] = 50, [ActionStateID.ChessTeleport] = 50,
        };
        // The check goes one way: a listed id that is missing or has another priority fails, but a
        // newly registered state that is not listed here goes unnoticed.
        foreach (var (id, priority) in expected)
        {
            var state = fsm.GetAction(id)!;
            Assert.Equal((id, priority), (state.StateID, state.Priority));
        }
        // The object behind Stun may be CrowdControlState itself or a class derived from it.
        Assert.IsAssignableFrom<CrowdControlState>(fsm.GetAction(ActionStateID.Stun));
    }

    [Theory]
    [InlineData(ActionStateID.None)]
    [InlineData(ActionStateID.Temptation)]
    [InlineData(ActionStateID.Skill_RunMove)]
    public void A_request_for_an_unregistered_id_throws_and_leaves_the_current_state(ActionStateID id)
    {
        var fsm = NewMachine(out _);
        fsm.Transition(StandState.Create(Vector3.Zero, Vector3.UnitZ, false));
        // The record is taken from the pool by hand because these ids are not to be entered
        // through a state's own Create.
        var record = ActionTransitionData.PopActionData();
        record.stateID = id;
        Assert.Throws<ArgumentNullException>(() => fsm.Transition(record));
        Assert.Equal(ActionStateID.Stand, fsm.GetCurrentStateID());
        // The pool is empty because Stand still holds its record and the refused one is not pushed
        // back when Transition throws.
        Assert.Equal(0, ActionTransitionData.PoolCount);
    }

    [Fact]
    public void Standing_again_leaves_and_reenters_the_stand_state_returning_the_old_record()
    {
        var fsm = NewMachine(out _);
        var first = StandState.Create(new Vector3(1, 0, 0), Vector3.UnitZ, false);
        fsm.Transition(first);
        var stand = fsm.GetCurrentState<StandState>()!;
        Assert.Same(first, stand.GetData());
        float firstEntry = stand.startTime;

        // Moves the clock on, so the second entry gets a later startTime than the first.
        Host.Frame(10);
        var second = StandState.Create(new Vector3(2, 0, 0), Vector3.UnitZ, true);
        // The first record is still held by the current state when the second is requested, so the
        // pool cannot hand it out again.
        Assert.NotSame(first, second);
        fsm.Transition(second);
        // The state object stays the same and just its record changes. The later start time shows
        // that it was really entered again, and the pool count of 1 is the first record coming
        // back.
        Assert.Same(stand, fsm.GetCurrentState());
        Assert.Same(second, stand.GetData());
        Assert.True(stand.startTime > firstEntry);
        Assert.Equal(1, ActionTransitionData.PoolCount);
        Assert.Equal(ActionStateID.Stand, fsm.NextActionStateID);
        Assert.True(fsm.IsStarted);
    }

    [Fact]
    public void Pooled_records_are_reused_oldest_first_and_cleared_of_the_fields_a_request_does_not_fill()
    {
        var fsm = NewMachine(out _);
        // Fills the speed, height, duration and interpolate fields with non-zero values, so
        // anything left over would show up in the walk record below.
        var blow = BlowState.Create(Vector3.Zero, Vector3.One, 2.5f, 7f, 0.4f, true, false);
        fsm.Transition(blow);
        fsm.Transition(StandState.Create(Vector3.Zero, Vector3.UnitZ, false)); // blow's record returns to the pool
        // Both requests found the pool empty and allocated a record: one is now held by Stand, the
        // other lies in the pool.
        Assert.Equal(2, ActionTransitionData.NewActionCount);

        var walk = WalkState.Create(Vector3.Zero, new Vector3(5, 0, 0), Vector3.UnitX, false);
        Assert.Same(blow, walk);
        Assert.Equal(ActionStateID.Walk, walk.stateID);
        Assert.Equal((0f, 0f, false, 0f), (walk.speed, walk.height, walk.interpolate, walk.duration));
        Assert.Equal(new Vector3(5, 0, 0), walk.destPos);
        // Still 2, since the walk request was served from the pool.
        Assert.Equal(2, ActionTransitionData.NewActionCount);
    }

    [Fact]
    public void A_skill_cast_request_drops_its_destination_height()
    {
        // The destination's y of 3 becomes 0 while x and z are kept.
        var d = UseSkillState.Create(1010101, Vector3.Zero, new Vector3(1, 3, 2), Vector3.UnitZ, [4], true);
        Assert.Equal(new Vector3(1, 0, 2), d.destPos);
        Assert.Equal((ActionStateID.UseSkill, 1010101, true), (d.stateID, d.skillTableID, d.isNetSync));
    }

    [Fact]
    public void Records_held_by_states_return_to_the_emptied_pool_when_their_states_are_left()
    {
        var fsm = NewMachine(out _);
        fsm.Transition(StandState.Create(Vector3.Zero, Vector3.UnitZ, false));
        // Puts one record in the pool, so that ClearAll has something to drop besides resetting
        // the allocation count.
        ActionTransitionData.PushActionData(new ActionTransitionData());
        ActionTransitionData.ClearAll();
        Assert.Equal((0, 0), (ActionTransitionData.PoolCount, ActionTransitionData.NewActionCount));
        fsm.Transition(WalkState.Create(Vector3.Zero, Vector3.One, Vector3.UnitZ, false));
        // Walk had to allocate a new record. The one in the pool is Stand's, which was out on loan
        // during ClearAll and came back when Stand was left.
        Assert.Equal(1, ActionTransitionData.PoolCount);
    }

    [Fact]
    public void Recycle_forgets_the_current_state_without_leaving_it()
    {
        var fsm = NewMachine(out _);
        var record = StandState.Create(Vector3.Zero, Vector3.UnitZ, false);
        fsm.Transition(record);
        fsm.Duration = 3;
        fsm.Recycle();
        Assert.Equal(ActionStateID.None, fsm.GetCurrentStateID());
        Assert.Equal((0f, ActionStateID.None, ActionStateID.None), (fsm.Duration, fsm.NextActionStateID, fsm.PendingStateData.stateID));
        Assert.False(fsm.IsStarted);
        // Leaving Stand would have pushed its record and made this 1, so 0 shows that Recycle
        // skipped the leave step.
        Assert.Equal(0, ActionTransitionData.PoolCount);
    }

    [Fact]
    public void The_debug_line_of_a_request_is_written_only_for_a_logging_unit()
    {
        var fsm = NewMachine(out var unit);
        unit.ObjectID = 42;
        // Made while logging is still off, so it must add no request line. It also gives the next
        // transition a state to leave, which the last assertion needs.
        fsm.Transition(StandState.Create(Vector3.Zero, Vector3.UnitZ, false));
        Assert.DoesNotContain(Logged.Lines, l => l.Message.StartsWith("[Request Transition"));
        unit.enabledLog = true;
        fsm.Transition(StandState.Create(new Vector3(1, 0, 0), Vector3.UnitZ, false));
        Assert.Contains(Logged.Lines, l => l.Message.Contains("id=42, state=Stand") && l.Message.Contains("data.pos=<1.0000, 0.0000, 0.0000>"));
        Assert.Contains(Logged.Lines, l => l.Message.StartsWith("Leave(") && l.Message.Contains("[StandState actor=42"));
    }

    [Fact]
    public void State_descriptions_name_the_unit_and_the_records_positions()
    {
        var fsm = NewMachine(out var unit);
        unit.ObjectID = 42;
        fsm.Transition(StandState.Create(new Vector3(1, 0, 2), Vector3.UnitZ, false));
        // The formats differ between states: Stand prints four decimals, the others below print
        // plain numbers. Walk gives its direction as an angle, where facing +X reads 90.
        Assert.Equal("[StandState actor=42, pos=<1.0000, 0.0000, 2.0000>, direction=<0.0000, 0.0000, 1.0000>]", fsm.GetCurrentState()!.ToString());
        fsm.Transition(WalkState.Create(Vector3.Zero, new Vector3(3, 0, 0), Vector3.UnitX, false));
        Assert.Equal("[WalkAction id=42, pos=<0, 0, 0>, dest=<3, 0, 0>, direction=90, speed=1]", fsm.GetCurrentState()!.ToString());
        fsm.Transition(KnockBackState.Create(Vector3.Zero, Vector3.One, 1f, 0.5f, false));
        Assert.Equal("[KnockBackState actor=42, pos=<0, 0, 0> , dest=<1, 1, 1>, facingDir=<0, 0, 0>]", fsm.GetCurrentState()!.ToString());
        // The knock-down is never registered in the machine: entered by hand it still describes its record.
        var knockdown = new KnockdownState(unit, 0);
        // The knock-down has no Create call of its own here and is entered with a record made for
        // a knock-back.
        knockdown.OnEnter(KnockBackState.Create(Vector3.Zero, new Vector3(2, 0, 0), 1f, 0.5f, false));
        Assert.Equal("[KnockdownAction id=42, pos=<0, 0, 0>, dest=<2, 0, 0>, direction=<0, 0, 0>, speed=1]", knockdown.ToString());
    }
}
