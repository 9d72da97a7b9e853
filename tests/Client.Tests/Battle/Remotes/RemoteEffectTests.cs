/*
 * Checks remotes and the effect objects around them by driving them by hand and reading the state
 * they reach. The first tests step a free effect, a chain and a rope directly, without a remote.
 * The others build units with Bare and a table row with Row, launch the remote, then end it
 * through a buff zone, DisAppear or a simulation step. The network tests create a fake play link
 * before their units, clear its records just before the act under test, and then decode the packet
 * the act sent. The fog and life time tests count playing effects by table index.
 */
using Client.Tests.Transport;
using Rec = Client.Net.PlayPacketHandler;
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Remotes;

public class RemoteEffectTests : RemoteTest
{
    [Fact]
    public void A_free_effect_object_flies_ten_units_in_its_second_then_disappears_and_is_destroyed_a_second_later()
    {
        var obj = new SceneObject("fx");
        var hidden = new SceneObject("hide");
        hidden.Transform.SetParent(obj.Transform);
        var fx = obj.AddComponent<fx_RemoteCom>();
        fx.hide_on_destroy = hidden.Transform;
        // A 32nd is exact in binary, so 32 steps add up to exactly one second and the state
        // changes below fall on a known step, without rounding drift.
        const float step = 1f / 32;
        for (int i = 0; i < 32; i++) fx.PhysicsStep(step);
        Assert.Equal(10f, obj.Transform.Position.Z, 3);
        // The flight is ten units long after 32 steps; the 33rd step is the one that must show
        // DISAPPEAR.
        fx.PhysicsStep(step);
        Assert.Equal(fx_RemoteCom.STATE.DISAPPEAR, fx.state);
        // The child named by hide_on_destroy is switched off as soon as the effect disappears, a
        // second before the DESTROY state.
        Assert.False(hidden.ActiveSelf);
        // 31 steps are 31/32 s, just short of the second, so the state must hold; the next step
        // completes it and gives DESTROY.
        for (int i = 0; i < 31; i++) fx.PhysicsStep(step);
        Assert.Equal(fx_RemoteCom.STATE.DISAPPEAR, fx.state);
        fx.PhysicsStep(step);
        Assert.Equal(fx_RemoteCom.STATE.DESTROY, fx.state);

        // A remote switches its template's effect object off; it then stays put.
        var still = new SceneObject("still").AddComponent<fx_RemoteCom>();
        still.Enable(false);
        still.PhysicsStep(0.5f);
        // The elapsed time is compared too: a disabled effect does not even count time, so the
        // half second passed to it leaves no trace.
        Assert.Equal((fx_RemoteCom.STATE.DISABLE, 0f, Vector3.Zero), (still.state, still.elapsedTime, still.Transform.Position));
    }

    [Fact]
    public void A_chain_reaches_a_point_in_its_time_and_stops_while_one_following_a_transform_stays_at_its_roots_height()
    {
        var root = new SceneObject("chain");
        // The root stands at height 2 so that the later checks can tell its height from the
        // target's 5 and 0.
        root.Transform.Position = new Vector3(0, 2, 0);
        var end = new SceneObject("end");
        end.Transform.SetParent(root.Transform);
        var line = root.AddComponent<LineRenderer>();
        var chain = root.AddComponent<ChainEffectCom>();
        chain.endObject = end.Transform;
        chain.lineRenderer = line;

        // The end starts at the root, x = 0, and has 2 s to reach x = 4, so one second puts it
        // halfway, at x = 2.
        chain.StartMoving(new Vector3(4, 2, 0), 2f, true);
        chain.FrameStep(1f);
        Assert.Equal(new Vector3(2, 2, 0), end.Transform.Position);
        // The total is now 2.5 s of 2: the end must stop on the point instead of overshooting to x
        // = 5, and the chain leaves its moving state.
        chain.FrameStep(1.5f);
        Assert.Equal(new Vector3(4, 2, 0), line.GetPosition(1));
        Assert.False(chain.mMoving);

        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0, 5, 3);
        // With a time of 0 the end is on the target after a single step. Following has no arrival,
        // so mMoving stays true and the end keeps up when the target is moved again.
        chain.StartMoving(target.Transform, 0f, true);
        chain.FrameStep(10f);
        // X and Z come from the target, but Y is the root's 2 and not the target's 5.
        Assert.Equal(new Vector3(0, 2, 3), end.Transform.Position);
        target.Transform.Position = new Vector3(1, 0, 1);
        chain.FrameStep(10f);
        Assert.Equal(new Vector3(1, 2, 1), line.GetPosition(1));
        Assert.True(chain.mMoving);
    }

    [Fact]
    public void A_rope_of_two_points_is_straight_and_its_middle_points_swing_less_while_both_units_stand()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var target = Bare(2, ObjectType.Champion, TeamID.Red, 4, 0);
        var obj = new SceneObject("rope");
        var line = obj.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        var rope = obj.AddComponent<ChainRenderer>();
        rope.SetActors(caster, target);
        // SetActors finds no attachment component on either unit and leaves the transform unset;
        // FrameStep must tolerate that and leave the line's points as they were.
        Assert.Null(rope._casterTF); // no slots: nothing is drawn
        rope.FrameStep(0.1f);
        Assert.Equal(Vector3.Zero, line.GetPosition(1));

        foreach (var unit in new[] { caster, target })
        {
            // Each unit gets a Body slot one unit above its origin, which is why the rope's ends
            // are expected at height 1. SetActors has to run again afterwards, since the first
            // call found no slots.
            var slot = new SceneObject("body");
            slot.Transform.SetParent(unit.Transform);
            slot.Transform.LocalPosition = new Vector3(0, 1, 0);
            unit.SceneObject.AddComponent<AttachmentPointCom>().mSlotList = [new AttachmentPointCom.Item(ATTACHMENT.Body, slot.Transform)];
        }
        rope.SetActors(caster, target);
        rope.FrameStep(0.1f);
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(4, 1, 0)), (line.GetPosition(0), line.GetPosition(1)));

        line.PositionCount = 3;
        rope.SetActors(caster, target);
        rope.FrameStep(0.1f);
        Assert.Equal(1f, rope._tension); // neither unit stands in an action state
        // The middle of three points lies halfway between x = 0 and x = 4. Its height is checked
        // only against a floor of 0.1, because a middle point may swing off the straight line.
        Assert.Equal(2f, line.GetPosition(1).X, 4);
        Assert.True(line.GetPosition(1).Y >= 0.1f);
    }

    [Fact]
    public void A_remote_spends_its_casters_stacks_when_it_starts_and_a_removing_area_ends_it_invalidated_offline()
    {
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var stacks = Buff(caster, BUFF_OPTION.immune_debuff);
        // The limit is raised before the second AddBuff so that it can stack: the buff then stands
        // at 2, and the launch below takes consumeBuffCount = 1 of them.
        stacks.tableData.maxOverlap = 5;
        caster.Buffs.AddBuff(0, TeamID.None, caster.Ability, stacks.tableData.buffGroupID, 1, Vector3.UnitX, Vector3.Zero,
            ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero);
        int before = stacks.OverlapCount;
        Assert.Equal(2, before);
        var row = Row(REMOTE_MOVE_TYPE.STOP, r =>
        {
            r.lifeTime = 2;
            r.consumeBuffID = stacks.tableData.buffGroupID;
            r.consumeBuffCount = 1;
        });
        var remote = Launch(row, caster, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(before - 1, stacks.OverlapCount);

        var owner = Bare(2, ObjectType.Champion, TeamID.Red, 3, 0);
        var area = Buff(owner, BUFF_OPTION.trigger_zone_enter_remove_target);
        // An area without the removing option is the control: the remote records entering it but
        // keeps moving.
        var plainArea = Buff(owner, BUFF_OPTION.immune_debuff);
        remote.On_Buff_Zone_Enter(owner, plainArea);
        Assert.Equal(RemoteCom.STATE.MOVE, remote.State);
        remote.On_Buff_Zone_Enter(owner, area);
        // Both areas are listed in the order they were entered, including the one that ended the
        // remote.
        Assert.Equal([plainArea.Id, area.Id], remote._enteredBuffZoneList);
        Assert.Equal(RemoteCom.STATE.DISAPPEARED, remote.State);
        Assert.True(remote._invalidated);
        // Leaving still takes out just that area's id, even though the remote has already ended.
        remote.On_Buff_Zone_Leave(plainArea);
        Assert.Equal([area.Id], remote._enteredBuffZoneList);
    }
    // Who ends a remote that flies into a removing area in network play: the client that owns the remote or the area
    // reports it (naming the area's owner, or its summoner and itself) and lets it linger one delay for the answer; an AI's
    // remote is reported by every client and ends only on its last allowed hit; any other remote is left to the server.
    [Theory]
    [InlineData("mine", true, RemoteCom.STATE.DISAPPEARING, 2, -1)]
    [InlineData("my_area", true, RemoteCom.STATE.DISAPPEARING, 2, -1)]
    [InlineData("my_summons_area", true, RemoteCom.STATE.DISAPPEARING, 1, 2)]
    [InlineData("ai_unlimited", true, RemoteCom.STATE.MOVE, 2, -1)]
    [InlineData("ai_last_hit", true, RemoteCom.STATE.DISAPPEARING, 2, -1)]
    [InlineData("others", false, RemoteCom.STATE.MOVE, 0, 0)]
    public void In_network_play_a_removing_area_ends_a_remote_by_who_owns_it(string kind, bool reported, RemoteCom.STATE state, int objectID, int summonID)
    {
        var link = new Client.Tests.Battle.PlayMsg.FakePlayLink();
        var me = Bare(1, ObjectType.Champion, TeamID.Red, 20, 0);
        // In the AI and "others" cases no unit is the local player, so neither the remote nor the
        // area belongs to this client.
        me.IsPlayer = kind is "my_area" or "my_summons_area" or "mine";
        var caster = kind == "mine" ? me : Bare(3, ObjectType.Champion, TeamID.Blue, 0, 0);
        caster.IsAI = kind.StartsWith("ai");
        // The area belongs to the local champion only in "my_area"; elsewhere unit 2 owns it, and
        // in "my_summons_area" that unit gets the local champion as its parent.
        var owner = kind == "mine" ? Bare(2, ObjectType.Champion, TeamID.Red, 3, 0) : kind == "my_area" ? me : Bare(2, ObjectType.Champion, TeamID.Red, 3, 0);
        if (kind == "my_summons_area") owner.Parent = me;
        var area = Buff(owner, BUFF_OPTION.trigger_zone_enter_remove_target);
        // An explodeCount of 1 makes this hit the last one allowed, while 0 sets no limit, which
        // is what separates the two AI cases.
        var remote = Launch(Row(REMOTE_MOVE_TYPE.STOP, r => (r.lifeTime, r.explodeCount) = (5, kind == "ai_last_hit" ? 1 : 0)), caster, Vector3.Zero, Vector3.UnitZ);
        link.Records.Clear();
        remote.On_Buff_Zone_Enter(owner, area);
        // Being invalidated and being ended are separate: "ai_unlimited" is marked and reported
        // yet stays in MOVE.
        Assert.Equal((reported, state), (remote._invalidated, remote.State));
        var sent = link.Records.Where(r => r.Code == Rec.Packet_NN_InvalidatedRemote.Code).ToList();
        Assert.Equal(reported ? 1 : 0, sent.Count);
        if (!reported) return;
        var record = Wire.Read<Rec.Packet_NN_InvalidatedRemote>(sent[0].Packet);
        // The row's 2 means "the area's owner", not unit 2: in "my_area" the owner is the local
        // champion, whose id is 1.
        int expectedObject = objectID == 2 ? owner.ObjectID : me.ObjectID;
        // mSummonObjectID has two uses. For a summon's area it holds the summoned unit's id, with
        // the summoner in mObjectID; otherwise, marked here by -1, it holds the area's buff table
        // id.
        int expectedSummon = summonID == -1 ? area.tableData.buffTableID : owner.ObjectID;
        Assert.Equal((expectedObject, expectedSummon, caster.ObjectID, remote.RemoteObjectID),
            (record.mObjectID, record.mSummonObjectID, record.mRemoteCasterObjectID, record.mInstanceRemoteID));
    }
    // In network play the local player's remote tells the play server of itself when it starts moving, unless its
    // creation is known there already; another unit's remote is never announced.
    [Theory]
    [InlineData("plain", true, 0)]
    [InlineData("targeting", true, 2)]
    [InlineData("targeting_without_targets", true, 0)]
    [InlineData("net_synced", false, 0)]
    [InlineData("waiting", true, 0)] // announced when the server lets it move
    [InlineData("others", false, 0)]
    public void A_local_players_remote_is_announced_once_it_moves_unless_the_server_knows_it(string kind, bool announced, int target)
    {
        var link = new Client.Tests.Battle.PlayMsg.FakePlayLink();
        var me = Bare(1, ObjectType.Champion, TeamID.Blue, 1, 2);
        me.IsPlayer = kind != "others";
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 4, 6);
        var row = Row(REMOTE_MOVE_TYPE.STOP, r => (r.lifeTime, r.isTargeting) = (5, kind.StartsWith("targeting")));
        // "targeting_without_targets" passes null although its row is a targeting one; the packet
        // must then name target 0 instead of failing.
        var targets = kind == "targeting" ? new List<ActorCom> { enemy } : null;
        link.Records.Clear();
        var remote = ObjectFactory.CreateRemote(ObjectFactory.GetNewRemoteID(1, 5), row.remoteTableID, me, me.Ability, new Vector3(3, 0, 5),
            Vector3.UnitX, false, targets, kind == "waiting" ? 1f : 0f, kind == "net_synced")!;
        if (kind == "waiting")
        {
            // A remote created with a wait sends nothing yet; ProcessMove starts it, and the
            // announcement goes out then.
            Assert.Empty(link.Records.Where(r => r.Code == Rec.Packet_NN_CreateRemote.Code));
            remote.ProcessMove();
        }
        var sent = link.Records.Where(r => r.Code == Rec.Packet_NN_CreateRemote.Code).ToList();
        Assert.Equal(announced ? 1 : 0, sent.Count);
        if (!announced) return;
        var record = Wire.Read<Rec.Packet_NN_CreateRemote>(sent[0].Packet);
        // The start is the caster's place, (1, 2) in X and Z, and the end is the point the remote
        // was created at, (3, 5).
        Assert.Equal((remote.RemoteObjectID, row.remoteTableID, 1, 1f, 2f, 3f, 5f, target, (int)TeamID.Blue),
            (record.mRemoteInstanceId, record.mRemoteIndex, record.mObjectId, record.mStartX, record.mStartZ, record.mEndX, record.mEndZ,
             record.mTargetId, record.mTeamId));
        Assert.Equal(90f, record.mRot, 3); // the heading of its forward, east
    }
    // The watching team sees an enemy remote's begin and explode effects only where the fog shows the area of its
    // explode shape (a ring counts as a circle for the explode alone); its own team's remotes always show them. An
    // explode the fog hides still counts.
    [Theory]
    [InlineData(TYPE_COLLIDER.CIRCLE, TeamID.Red, false, 0, 0)]
    [InlineData(TYPE_COLLIDER.CIRCLE, TeamID.Red, true, 1, 1)]
    [InlineData(TYPE_COLLIDER.RING, TeamID.Red, true, 0, 1)]
    [InlineData(TYPE_COLLIDER.CIRCLE, TeamID.Blue, false, 1, 1)]
    public void An_enemy_remotes_effects_show_only_where_the_fog_shows_its_area(TYPE_COLLIDER shape, TeamID casterTeam, bool seen, int begins, int explodes)
    {
        var fog = new SceneObject("FOW").AddComponent<FOWSystem>();
        fog.mCurrentTeamID = TeamID.Blue;
        // FOWSystem answers through static calls, so the fog is destroyed in the finally block
        // even when a check fails; otherwise later tests could meet it.
        try
        {
            // The grid takes some frames to appear, so up to five are run before the check.
            for (int i = 0; i < 5 && !fog.IsGridCreated; i++) Host.Frame();
            Assert.True(fog.IsGridCreated);
            var revealer = FOWSystem.CreateRevealer(TeamID.Blue, null);
            (revealer.pos, revealer.outer, revealer.los, revealer.isActive) = (new Vector3(40, 0, 0), 10f, FOWSystem.LOSChecks.None, true);
            // The revealer has to be taken from the queue before the buffer is updated, and the
            // frames after that let the result reach IsVisible. The assertion below proves the
            // premise before any remote is launched.
            fog.ApplyQueues(Time.RealtimeSinceStartup);
            fog.UpdateBuffer();
            Host.Frame(8);
            // The seen spot is the revealer's own centre; the other lies far beyond its radius of
            // 10.
            var at = seen ? new Vector3(40, 0, 0) : new Vector3(-80, 0, -80);
            Assert.Equal(seen, FOWSystem.IsVisible(TeamID.Blue, at));

            foreach (int index in new[] { 981011, 981012 }) T_EffectTableData.LIST.Alloc(index).fileName = "effects/buff_glow";
            var caster = Bare(1, ObjectType.Champion, casterTeam, at.X, at.Z);
            var row = Row(REMOTE_MOVE_TYPE.STOP, r =>
            {
                (r.lifeTime, r.explodeCondition) = (5, EXPLODE_CONDITION.DESTROY);
                // The begin effect uses this shape as well: the ring is in full view, yet its
                // begin count is 0 while its explode count is 1.
                r.explodeRange = new DataCollider { type = shape, w = 1f };
                r.effectBegin = """{"skin":[{"caster":0,"value":981011}]}""";
                r.effectExplode = """{"skin":[{"caster":0,"value":981012}]}""";
            });
            var effects = EffectManager.Instance;
            var remote = Launch(row, caster, at, Vector3.UnitZ);
            Assert.Equal(begins, effects.PlayingCountOf(981011));
            // The row explodes on DESTROY, so making the remote disappear is what sets off the
            // explode effect.
            remote.DisAppear(0f, false);
            Assert.Equal(explodes, effects.PlayingCountOf(981012));
            // The index advances to 1 in the hidden case too, where no explode effect is playing.
            Assert.Equal(1, remote._effectIndex);
        }
        finally { SceneObject.DestroyImmediate(fog.SceneObject); }
    }

    [Theory]
    [InlineData(EXPLODE_CONDITION.DESTROY)]
    [InlineData(EXPLODE_CONDITION.HIT)]
    public void A_remotes_begin_and_explode_effects_last_their_rows_life_time(EXPLODE_CONDITION condition)
    {
        foreach (int index in new[] { 981021, 981022 })
        {
            var fx = T_EffectTableData.LIST.Alloc(index);
            (fx.fileName, fx.autoRemove, fx.lifeTime) = ("effects/buff_glow", true, 2f);
        }
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // It stands exactly where the remote is launched, so a single step is enough for a hit. In
        // the DESTROY case it plays no part, as DisAppear sets off the explode.
        Bare(2, ObjectType.Champion, TeamID.Red, 0, 2); // what the HIT explode hits
        var row = Row(REMOTE_MOVE_TYPE.STOP, r =>
        {
            (r.lifeTime, r.explodeCondition, r.explodeCount) = (5, condition, 1);
            r.explodeRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 1f };
            r.effectBegin = """{"skin":[{"caster":0,"value":981021}]}""";
            r.effectExplode = """{"skin":[{"caster":0,"value":981022}]}""";
        });
        var remote = Launch(row, caster, new Vector3(0, 0, 2), Vector3.UnitZ);
        if (condition == EXPLODE_CONDITION.HIT) Step(Dt);
        else remote.DisAppear(0f, false);
        Assert.Equal(1, remote._effectIndex);
        var effects = EffectManager.Instance;
        effects.Update(1.5f);
        // At 1.5 s of the rows' 2 both effects still play, so the begin effect outlives the
        // explode instead of being cut off by it. One more second makes 2.5 and both are gone.
        Assert.Equal((1, 1), (effects.PlayingCountOf(981021), effects.PlayingCountOf(981022)));
        effects.Update(1f);
        Assert.Equal((0, 0), (effects.PlayingCountOf(981021), effects.PlayingCountOf(981022)));
    }
}
