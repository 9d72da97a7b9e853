/*
 * Drives the board teleport state frame by frame and checks the unit's height, its state and
 * whether it is still in play. The constructor supplies the settings the state moves by, Teleport
 * puts a fresh unit into the state, and Heights steps the host and samples the height. The last
 * test is separate: it follows one request through the preload manager's list.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Chess;

/// <summary>Units dropping onto a board and rising off it, and the preload wait.</summary>
public class TeleportTests : UnitTest
{
    /// <summary>
    /// xUnit builds a new instance per test, so these settings exist before any unit enters the
    /// state.
    /// </summary>
    public TeleportTests()
    {
        var settingsObj = new SceneObject("settings") { Tag = "ErrorUIHandler" };
        var settings = settingsObj.AddComponent<DefaultGameSettingInfo>();
        (settings.m_accel, settings.m_maxHeight, settings.m_minHeight) = (10f, 5f, 0f);
    }

    private ActorCom Teleport(bool appear)
    {
        var unit = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        unit.FSM!.Transition(ChessTeleportState.Create(unit.Transform.Position, unit.Transform.Forward, appear, false));
        return unit;
    }

    /// <summary>
    /// Steps 0.1 s per frame and rounds to three decimals, so float noise cannot break the exact
    /// comparisons.
    /// </summary>
    private List<float> Heights(ActorCom unit, int frames)
    {
        var heights = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Host.Frame(1, 0.1);
            heights.Add(MathF.Round(unit.Transform.Position.Y, 3));
        }
        return heights;
    }

    [Fact]
    public void An_appearing_unit_falls_by_the_speed_it_gathers_and_stays_on_the_board()
    {
        var unit = Teleport(appear: true);
        Assert.Equal(5f, unit.Transform.Position.Y);
        // Each frame adds 10 × 0.1 = 1 to the step: 5-1=4, 4-2=2, then 2-3 would be -1 and is held
        // at the minimum height 0.
        Assert.Equal([4f, 2f, 0f, 0f], Heights(unit, 4));
        Assert.Equal(ActionStateID.ChessTeleport, unit.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void A_disappearing_unit_rises_and_goes_once_past_the_top()
    {
        var unit = Teleport(appear: false);
        // The same growing step upward: 0+1=1, 1+2=3. The third frame would reach 6, past the
        // maximum of 5, and ends the unit.
        Assert.Equal([1f, 3f], Heights(unit, 2));
        Assert.True(unit.IsAlive() && unit.SceneObject.ActiveSelf);
        Host.Frame(1, 0.1);
        Assert.False(unit.IsAlive() && unit.SceneObject.ActiveSelf && unit.FSM!.GetCurrentStateID() == ActionStateID.ChessTeleport);
    }

    [Fact]
    public void A_disappearing_unit_taken_out_of_the_state_early_goes_at_once_from_the_board()
    {
        var unit = Teleport(appear: false);
        Heights(unit, 1);
        unit.FSM!.TransitionImmediate(StandState.Create(unit.Transform.Position, unit.Transform.Forward, false));
        Assert.Equal(0f, unit.Transform.Position.Y);
        Assert.False(unit.IsAlive() && unit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_preload_wait_ends_only_when_every_request_is_done()
    {
        var preloads = BraskChessPreLoadManager.Instance;
        Assert.True(preloads.IsCompleteLosd());
        var pending = new Engine.AsyncOperation();
        preloads.m_resourceRequestList.Add(pending);
        Assert.False(preloads.IsCompleteLosd());
        // A pending request stays listed. The check made after Complete is what takes it out.
        Assert.Single(preloads.m_resourceRequestList);
        pending.Complete();
        Assert.True(preloads.IsCompleteLosd());
        Assert.Empty(preloads.m_resourceRequestList);
    }
}
