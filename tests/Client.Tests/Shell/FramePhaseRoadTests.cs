/*
 * Checks the order of work within a frame: play records are applied before components update, and
 * a message pushed in a late update still reaches the stage in that frame. The tests push records
 * through PlayLinkHost, step a frame and read the unit's HP or the messages the host collected. A
 * Probe component runs a test's own code inside the update and late update passes.
 */
using Client.Tests.PlayLink;
using Engine;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.Shell;

/// <summary>Where in the frame the stage manager's work happens, whatever order the components were made in.</summary>
public sealed class FramePhaseRoadTests : IDisposable
{
    readonly PlayLinkHost link = new();

    public void Dispose() => link.Dispose();

    /// <summary>
    /// Either hook may be null, so a test sets just the pass it needs and can unhook it while
    /// running.
    /// </summary>
    sealed class Probe : Component
    {
        public Action? OnUpdate, OnLateUpdate;
        protected override void Update() => OnUpdate?.Invoke();
        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }

    static P.Packet_SN_AttackedAction Damage(float curHP) => new()
    {
        mCode = P.Packet_SN_AttackedAction.Code, mObjectId = 7, mAttackType = (byte)ATTACKED_TYPE.BUFF, mAttackerId = 8,
        mAttackerTeamId = (int)TeamID.Red, mDamage = 30, mCurHP = curHP,
    };

    static P.Packet_SN_HPSync HpSync(float curHP) => new() { mCode = P.Packet_SN_HPSync.Code, mObjectID = 7, mCurHP = curHP };

    /// <summary>
    /// Each row starts from 100 HP with 30 a hit. In the last, 100-30 gives 70, the sync sets 90,
    /// and 90-30 gives 60.
    /// </summary>
    public static TheoryData<string, PacketHeader[], float> OneRead => new()
    {
        // The sync came last: its HP stays, not the damage's older figure.
        { "damage then HP sync", [Damage(70f), HpSync(85f)], 85f },
        { "HP sync then damage", [HpSync(85f), Damage(55f)], 55f },
        { "damage, sync, damage", [Damage(70f), HpSync(90f), Damage(60f)], 60f },
    };

    [Theory]
    [MemberData(nameof(OneRead))]
    public void The_records_of_one_read_apply_in_arrival_order_before_every_units_per_frame_pass(string what, PacketHeader[] read, float hp)
    {
        var unit = PlayLinkHost.MainActor(7);
        unit.Ability.CurHP = 100f;
        var seen = new List<float>();
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.OnUpdate = () => seen.Add(unit.Ability.CurHP);
        // Runs a frame first so the probe is already updating, then drops the 100 it noted.
        link.Host.Frames();
        seen.Clear();

        link.Push(read);
        link.Host.Frames();
        Assert.True(hp == unit.Ability.CurHP, $"{what}: {unit.Ability.CurHP}");
        // A single entry equal to the final HP shows the whole read was applied before the probe's
        // update.
        Assert.Equal([hp], seen);
        // Nothing is held for a later frame.
        link.Host.Frames();
        Assert.Equal(hp, unit.Ability.CurHP);
    }

    [Fact]
    public void A_message_queued_in_any_components_late_pass_reaches_the_stage_in_the_same_frame()
    {
        var probe = new SceneObject("late pusher").AddComponent<Probe>();
        link.Host.Frames();
        link.Host.Messages.Clear();
        probe.OnLateUpdate = () =>
        {
            // Unhooks itself so that just one message is pushed.
            probe.OnLateUpdate = null;
            MsgQueueManager.Instance.PushMessage(new Message.AllJoinhMsg());
        };
        link.Host.Frames();
        Assert.Single(link.Host.Of<Message.AllJoinhMsg>());
    }

    [Fact]
    public void Damage_for_a_unit_that_is_not_there_is_skipped_and_the_rest_of_the_reads_damage_applies_once()
    {
        var unit = PlayLinkHost.MainActor(7);
        unit.Ability.CurHP = 100f;
        // Unit 99 does not exist; its record comes first to show that skipping it does not lose
        // the one behind it.
        link.Push(
            new P.Packet_SN_AttackedAction { mCode = P.Packet_SN_AttackedAction.Code, mObjectId = 99, mAttackType = (byte)ATTACKED_TYPE.BUFF, mCurHP = 1f },
            new P.Packet_SN_AttackedAction { mCode = P.Packet_SN_AttackedAction.Code, mObjectId = 7, mAttackType = (byte)ATTACKED_TYPE.BUFF, mDamage = 10, mCurHP = 90f });
        link.Host.Frames();
        Assert.Equal(90f, unit.Ability.CurHP);
        // HP is put back to 100 so that a second application of the same damage would show as 90.
        unit.Ability.CurHP = 100f;
        link.Host.Frames();
        Assert.Equal(100f, unit.Ability.CurHP);
    }
}
