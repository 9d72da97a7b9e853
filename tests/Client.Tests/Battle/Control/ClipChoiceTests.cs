/*
 * Checks which animation clip an action state picks and how the clip's length times that state.
 * Animated builds a walker with one clip per action code and wires the records and the player into
 * AnimationCom by hand; a test then changes the unit's state, through the state machine or through
 * Move and Stand, and reads CurrentAnimationData. Leaving an action out of the list is how a test
 * stages a missing clip.
 */
using System.Numerics;
using Engine;
using Logic.Enumeration;
using Logic.TableData;
using static Client.Tests.Battle.Movement.LaneMap;

namespace Client.Tests.Battle.Control;

public class ClipChoiceTests : ControlTest
{
    private static readonly Vector3 Start = BottomLaneWest;

    // A walker with a clip player and records for the given actions, each a clip of its own.
    private (ActorCom Unit, AnimationCom Anim) Animated(params (ActionCode Code, float Length, WrapMode Wrap)[] clips)
    {
        var unit = Walker(1, Start);
        var player = unit.SceneObject.AddComponent<Engine.Animation>();
        // Nothing may play before a state asks for it.
        player.PlayAutomatically = false;
        var records = new List<ActionData>();
        foreach (var (code, length, wrap) in clips)
        {
            var clip = new AnimationClip(code.ToString(), length, wrap);
            player.AddClip(clip);
            records.Add(new ActionData { actionCode = code, clip = clip });
        }
        var anim = unit.SceneObject.AddComponent<AnimationCom>();
        anim.actionDatas = records.ToArray();
        anim.myAnimation = player;
        return (unit, anim);
    }

    [Fact]
    public void A_spawn_clip_ends_the_spawn_with_a_stand_when_it_is_over()
    {
        var (unit, anim) = Animated((ActionCode.Spawn, 1.5f, WrapMode.Once), (ActionCode.Stand, 1f, WrapMode.Loop));
        unit.FSM!.Transition(SpawnState.Create(Start, Start, Vector3.UnitX, false));
        Assert.Equal(ActionCode.Spawn, anim.CurrentAnimationData!.actionCode);
        Assert.Equal(Time.GameTime + 1.5f, unit.FSM.GetCurrentState<SpawnState>()!.ActionTime, 3);
        // 80 frames of 1/60 s are 1.33 s, inside the 1.5 s clip; 15 more make 1.58 s, past its
        // end.
        Host.Frame(80);
        Assert.Equal(ActionStateID.Spawn, unit.FSM.GetCurrentStateID());
        Host.Frame(15);
        Assert.Equal(ActionStateID.Stand, unit.FSM.GetCurrentStateID());
        Assert.Equal(ActionCode.Stand, anim.CurrentAnimationData!.actionCode);
    }

    [Theory]
    [InlineData(BUFF_OPTION.attacking_action, ActionCode.StandAttack)]
    [InlineData(BUFF_OPTION.recall_action, ActionCode.StandRecall)]
    [InlineData(BUFF_OPTION.NONE, ActionCode.Stand)]
    public void The_standing_clip_follows_the_units_buffs(BUFF_OPTION option, ActionCode expected)
    {
        var (unit, anim) = Animated((ActionCode.Walkmove, 1f, WrapMode.Loop), (ActionCode.Stand, 1f, WrapMode.Loop),
            (ActionCode.StandAttack, 1f, WrapMode.Loop), (ActionCode.StandRecall, 1f, WrapMode.Loop));
        if (option != BUFF_OPTION.NONE) Buff(unit, option);
        // Holds back the throttled move notice, so Move goes no further than walking here.
        unit.netSyncTime = float.MaxValue;
        // Walks first, so that the stand is a real change of state and picks its clip anew.
        unit.Move(Start + new Vector3(5, 0, 0));
        Assert.Equal(ActionStateID.Walk, unit.FSM!.GetCurrentStateID());
        unit.Stand(unit.Transform.Position, Vector3.UnitX, true, false);
        Assert.Equal(expected, anim.CurrentAnimationData!.actionCode);
    }

    [Fact]
    public void An_attacking_unit_without_the_attack_stun_clip_plays_the_plain_one()
    {
        // Stun has no attack clip here but Airborne has one, so the same attacking buff must give
        // the plain clip for the stun and the attack clip for the blow.
        var (unit, anim) = Animated((ActionCode.Stun, 1f, WrapMode.Loop), (ActionCode.Airborne, 1f, WrapMode.Loop),
            (ActionCode.AirborneAttack, 1f, WrapMode.Loop));
        Buff(unit, BUFF_OPTION.attacking_action);
        unit.FSM!.Transition(StunState.Create(Start, Vector3.UnitX, false));
        Assert.Equal(ActionCode.Stun, anim.CurrentAnimationData!.actionCode);
        unit.FSM.Transition(BlowState.Create(Start, Start + Vector3.UnitX, 1f, 0f, 0.5f, false, false));
        Assert.Equal(ActionCode.AirborneAttack, anim.CurrentAnimationData!.actionCode);
    }
}
