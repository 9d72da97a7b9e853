using Client.Tests.PlayLink;
using Engine;
using P = PlayPacketHandler;

namespace Client.Tests.Shell;

/// <summary>Where in the frame the stage manager's work happens, whatever order the components were made in.</summary>
public sealed class FramePhaseRoadTests : IDisposable
{
    readonly PlayLinkHost link = new();

    public void Dispose() => link.Dispose();

    sealed class Probe : Component
    {
        public Action? OnUpdate, OnLateUpdate;
        protected override void Update() => OnUpdate?.Invoke();
        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }

    [Fact]
    public void Server_damage_applies_after_the_receive_and_before_every_units_per_frame_pass()
    {
        var unit = PlayLinkHost.MainActor(7);
        unit.Ability.CurHP = 100f;
        var seen = new List<string>();
        var loop = link.Host.App.Loop;
        // Registered after the stage manager's receive: the record has arrived but is not applied yet.
        loop.Services.Register(FramePhase.Network, "after receive", () => seen.Add($"receive {unit.Ability.CurHP}"));
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.OnUpdate = () => seen.Add($"update {unit.Ability.CurHP}");
        link.Host.Frames();
        seen.Clear();

        link.Push(new P.Packet_SN_AttackedAction
        {
            mCode = P.Packet_SN_AttackedAction.Code, mObjectId = 7, mAttackType = (byte)ATTACKED_TYPE.BUFF, mAttackerId = 8,
            mAttackerTeamId = (int)TeamID.Red, mDamage = 30, mCurHP = 70f,
        });
        link.Host.Frames();
        Assert.Equal(["receive 100", "update 70"], seen);
        Assert.Equal(0, MsgQueueManager.Instance.ReceivedDamageCount);
    }

    [Fact]
    public void A_message_queued_in_any_components_late_pass_reaches_the_stage_in_the_same_frame()
    {
        var probe = new SceneObject("late pusher").AddComponent<Probe>();
        link.Host.Frames();
        link.Host.Messages.Clear();
        probe.OnLateUpdate = () =>
        {
            probe.OnLateUpdate = null;
            MsgQueueManager.Instance.PushMessage(new Message.AllJoinhMsg());
        };
        link.Host.Frames();
        Assert.Single(link.Host.Of<Message.AllJoinhMsg>());
    }

    [Fact]
    public void Damage_for_a_unit_that_is_not_there_is_skipped_and_the_rest_of_the_frames_damage_applies_once()
    {
        var unit = PlayLinkHost.MainActor(7);
        unit.Ability.CurHP = 100f;
        link.Push(
            new P.Packet_SN_AttackedAction { mCode = P.Packet_SN_AttackedAction.Code, mObjectId = 99, mAttackType = (byte)ATTACKED_TYPE.BUFF, mCurHP = 1f },
            new P.Packet_SN_AttackedAction { mCode = P.Packet_SN_AttackedAction.Code, mObjectId = 7, mAttackType = (byte)ATTACKED_TYPE.BUFF, mDamage = 10, mCurHP = 90f });
        link.Host.Frames();
        Assert.Equal(90f, unit.Ability.CurHP);
        unit.Ability.CurHP = 100f;
        link.Host.Frames();
        Assert.Equal(100f, unit.Ability.CurHP);
    }
}
