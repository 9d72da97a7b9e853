/*
 * Feeds messages and direct calls to PlayMsgHandler.Rev, the receive side of the play link, and
 * reads the outcome from the shared singletons ObjectManager, BattleManager and
 * LobbyPacketHandler. A message reaches the handler in one of two ways: straight through
 * OnMessage, or pushed on MsgQueueManager and drained by LateUpdateEx, which offers it to a stage.
 * OnMessage's answer says whether the message was taken, not whether anything changed. Since the
 * handlers read global state, a test sets the play mode, main actor or reconnect flag before it
 * sends the message.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.PlayMsg;

/// <summary>The play message dispatcher and the opening handlers: spawns, removal and the start of the game.</summary>
public class PlayMsgDispatchTests : UnitTest
{
    /// <summary>
    /// An empty subclass whose runtime type differs from EntityMsg. A dispatcher that compared
    /// exact types would refuse it, so unit 7 in the queue test appears only if derived messages
    /// match too.
    /// </summary>
    private sealed class LateEntityMsg : Message.EntityMsg
    {
    }

    /// <summary>
    /// Builds a spawn for one unit, named after its id, so id 7 becomes "unit7". The HP stays at -1
    /// unless a test passes its own, as the arrival test does with 0, 0.5 and 0.51.
    /// </summary>
    private static Message.EntityMsg Entity(int objectID, int skin, float curHP = -1, TeamID team = TeamID.Blue) => new()
    {
        createInfo = new CreateActorInfo(objectID, CHAMP_TYPE.NONE, skin, 1, 1, 1) { team = team, curHP = curHP, name = "unit" + objectID },
    };

    /// <summary>
    /// Pairs a message with the answer expected from OnMessage. False leaves the message for
    /// whoever is asked next. True can also come from a handler that finds nothing to do, as in the
    /// rows without a loading stage.
    /// </summary>
    public static TheoryData<Message.IMessage?, bool> Answers => new()
    {
        { null, false },
        { new Message.RoomChangeHostMsg(), true },
        { new Message.Entity.EntityEndMsg(), true },
        { new Message.EndEntityMsg(), true },           // no loading stage: nothing more
        { new Message.MatchJoinMsg { result = 0 }, true }, // no loading stage: nothing
        { new Message.CustomJoinRoomMsg(), true },
        { new Message.DisConnectPlayServerMsg(), true },
        { new Message.RankResultMsg(), true },
        { new Message.ShowResultOverviewMsg(), false },  // left for the lobby handler
        { new Message.AttackDecideMsg { attackerID = 1, targetID = 2, skillID = 10101 }, false },
        { new Message.CreateEntMsg(), false },
        { new Message.CommandSyncMsg(), false },
        { new Message.SpawnActorMsg(), false },
        { new Message.Entity.TurretEnterEntityMsg(), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_dispatcher_takes_only_its_own_message_classes(Message.IMessage? msg, bool taken)
    {
        Assert.Equal(taken, PlayMsgHandler.Rev.OnMessage(msg));
        Assert.Empty(ObjectManager.Instance.Objects ?? new Dictionary<int, ActorCom>());
    }

    [Fact]
    public void Queued_messages_are_applied_in_queue_order_and_a_derived_spawn_matches_the_entity_row()
    {
        var battle = BattleManager.Instance;
        battle.Initialize();
        var started = new List<bool>();
        var queue = MsgQueueManager.Instance;
        // The start notice sits between two spawns, so its effect on battleStart marks the place
        // in the queue where it was applied.
        queue.PushMessage(new LateEntityMsg { createInfo = Entity(7, SanSkin).createInfo });
        queue.PushMessage(new Message.AllStartGameMsg { gameTime = 0 });
        queue.PushMessage(Entity(8, SanSkin));
        var stage = new RecordingStage(msg =>
        {
            bool taken = PlayMsgHandler.Rev.OnMessage(msg);
            // Sampled after the handler has run, so entry n shows the battle state left by message
            // n.
            started.Add(battle.battleStart);
            return taken;
        });
        queue.LateUpdateEx(stage);
        // False after the first spawn, true from the start notice on. Applying the start first
        // would give three trues, and a drain that stopped early would give fewer entries.
        Assert.Equal([false, true, true], started);
        Assert.NotNull(ObjectManager.Instance.GetObject(7));
        Assert.NotNull(ObjectManager.Instance.GetObject(8));
    }

    private sealed class RecordingStage(Func<Message.IMessage?, bool> offer) : BaseGameStage
    {
        public override bool OnMessage(Message.IMessage? msg) => offer(msg);
    }

    [Fact]
    public void A_spawn_message_makes_the_unit_with_its_stage_fields()
    {
        var msg = Entity(7, SanSkin, team: TeamID.Red);
        msg.nOwnerStagePos = 3;
        msg.nBattleStagePos = 4;
        msg.nSellGold = 5;
        (msg.nitemSlotInfo_1, msg.nitemSlotInfo_2, msg.nitemSlotInfo_3) = (11, 12, 13);
        Assert.True(PlayMsgHandler.Rev.OnMessage(msg));
        var unit = ObjectManager.Instance.GetObject(7)!;
        Assert.Equal(TeamID.Red, unit.teamID);
        // All six values differ, so two fields swapped while copying from message to unit would
        // show up here.
        Assert.Equal((3, 4, 5, 11, 12, 13), (unit.nOwnerStagePos, unit.nBattleStagePos, unit.nSellGold, unit.nitemSlotInfo_1, unit.nitemSlotInfo_2, unit.nitemSlotInfo_3));
    }

    [Fact]
    public void A_fresh_entity_message_has_27_empty_runes_no_country_and_no_skin_passives()
    {
        var msg = new Message.EntityMsg(7, SanSkin);
        Assert.Equal(27, msg.runeIndex.Length);
        Assert.All(msg.runeIndex, r => Assert.Equal(0, r));
        Assert.Equal("", msg.country);
        Assert.Empty(msg.skinPassive);
        Assert.Equal((7, SanSkin), (msg.createInfo.objectID, msg.createInfo.skinIndex));

        // From a champion record: its object id, skin and HP at level 1, the bot flag as the AI flag.
        var champ = new ChampInfo(CHAMP_TYPE.San, 4, SanSkin, 12, 0, "None", 500, 320);
        // The record's 12 must end up as the object id and the separate 77 as the owner key. Of
        // the record's last two numbers, 500 and 320, it is 320 that becomes the current HP.
        var info = new Message.EntityMsg(champ, 77, true, TeamID.Red, 2).createInfo;
        Assert.Equal((12, SanSkin, 1, 1, ""), (info.objectID, info.skinIndex, info.ingameLevel, info.upgradeLevel, info.name));
        Assert.Equal((TeamID.Red, true, 2, 77, 320f), (info.team, info.isAI, info.slotIndex, info.ownerKey, info.curHP));
        Assert.Equal(Vector3.Zero, new Message.CreateEntMsg().pos);
    }

    [Theory]
    [InlineData(PLAY_MODE.SINGLE, 0f, false)]   // offline the stage decides deaths
    [InlineData(PLAY_MODE.NETWORK, 0f, true)]   // a reconnect into a running battle: dead on arrival
    [InlineData(PLAY_MODE.NETWORK, 0.5f, true)]
    [InlineData(PLAY_MODE.NETWORK, 0.51f, false)]
    public void A_unit_that_arrives_without_hp_goes_to_its_dead_state_outside_single_play(PLAY_MODE mode, float hp, bool dead)
    {
        // Set before the message is handled, because the choice between alive and dead is made
        // inside OnEntityMsg: the unit is checked right after it with no frame in between. The
        // limit is inclusive, so 0.5 dies and 0.51 lives.
        BattleManager.Instance.PlayMode = mode;
        var msg = Entity(7, SanSkin, curHP: hp);
        Assert.True(PlayMsgHandler.Rev.OnEntityMsg(msg));
        var unit = ObjectManager.Instance.GetObject(7)!;
        Assert.Equal(dead, unit.IsDead);
        if (!dead) Assert.Equal(hp, unit.Ability.CurHP);
    }

    [Fact]
    public void A_spawn_of_a_missing_skin_makes_no_unit()
    {
        // The answer is still true: a spawn that fails for want of a skin counts as handled and is
        // not offered further.
        Assert.True(PlayMsgHandler.Rev.OnEntityMsg(Entity(7, 987654)));
        Assert.Null(ObjectManager.Instance.GetObject(7));
    }

    [Fact]
    public void Removal_destroys_the_unit_unless_it_moves_between_boards_where_it_teleports_out()
    {
        var gone = Spawn(SanSkin, 7, TeamID.Blue, Vector3.Zero);
        var moving = Spawn(SanSkin, 8, TeamID.Blue, Vector3.Zero);
        // The second argument decides: 0 destroys the unit, 1 keeps the same instance registered
        // and puts it in its teleport state. An unknown id must pass without an exception.
        PlayMsgHandler.Rev.OnDestroyEntity(7, 0);
        PlayMsgHandler.Rev.OnDestroyEntity(8, 1);
        PlayMsgHandler.Rev.OnDestroyEntity(99, 0); // not registered
        Assert.Null(ObjectManager.Instance.GetObject(7));
        Assert.Same(moving, ObjectManager.Instance.GetObject(8));
        Assert.Equal(ActionStateID.ChessTeleport, moving.FSM!.GetCurrentStateID());
        _ = gone;
    }

    [Fact]
    public void Offline_the_destroy_notice_comes_back_as_a_removal()
    {
        Spawn(SanSkin, 7, TeamID.Blue, Vector3.Zero);
        // The looped-back removal has taken effect when the call returns; no queue drain is
        // needed.
        PlayMsgHandler.Send.CN_DestroyEntity(7);
        Assert.Null(ObjectManager.Instance.GetObject(7));
    }

    [Fact]
    public void The_start_runs_the_battle_enables_control_takes_the_server_time_and_ends_a_reconnect()
    {
        var battle = BattleManager.Instance;
        battle.Initialize();
        var player = Spawn(SanSkin, 7, TeamID.Blue, Vector3.Zero, isPlayer: true);
        battle.mainActor = player;
        var controller = player.Controller ?? player.SetController(typeof(ActorController))!;
        // Control is switched off and the reconnect flag set beforehand, so the later checks can
        // only pass if the start message changed them.
        controller.EnableController(false);
        LobbyPacketHandler.Instance.isReconnect = true;
        Host.Frame(60);

        Assert.True(PlayMsgHandler.Rev.OnMessage(new Message.AllStartGameMsg { gameTime = 30 }));
        Assert.True(battle.battleStart);
        Assert.False(LobbyPacketHandler.Instance.isReconnect);
        Assert.True(player.Controller!.enablePlay);
        // Compared after rounding to one decimal place, so a small drift of the battle clock from
        // the 30 sent is accepted.
        Assert.Equal(30f, battle.GetBattleTime(), 1);
    }
}
