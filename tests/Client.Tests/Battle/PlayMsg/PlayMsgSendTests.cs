/*
 * Checks the two routes of the PlayMsgHandler.Send wrappers. With sending on, a wrapper writes a
 * record to the play link and leaves local state alone; with sending off, it feeds the receive
 * side instead, either within the call or through MsgQueueManager. Queued notices take effect when
 * Drain offers them to BattleStageProbe. Creating a FakePlayLink is what puts a test into network
 * play, so it comes before the sends it should record. A test that sets PlayMode itself then calls
 * CheckCanSendGamePacket to bring the send flag into line.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;
using Rec = Client.Net.PlayPacketHandler;

namespace Client.Tests.Battle.PlayMsg;

/// <summary>The send wrappers: to the play link in network play, back to the receive handlers when sending is off.</summary>
public class PlayMsgSendTests : UnitTest
{
    private static readonly Vector3 Away = new(4, 0, 0);

    // A battle stage as the stages offer queued messages: the play handler first.
    private sealed class BattleStageProbe : BaseGameStage
    {
        /// <summary>
        /// Collects the messages the play handler refused, so a test can tell a refused message
        /// from one that was never queued. A null message is refused but not listed.
        /// </summary>
        public readonly List<Message.IMessage> NotTaken = new();
        public override bool OnMessage(Message.IMessage? msg)
        {
            if (PlayMsgHandler.Rev.OnMessage(msg)) return true;
            if (msg is not null) NotTaken.Add(msg);
            return false;
        }
    }

    /// <summary>
    /// Delivers what the wrappers have queued. Without this call a looped-back start or creation
    /// record stays in the queue and changes nothing.
    /// </summary>
    private static void Drain(BattleStageProbe stage) => MsgQueueManager.Instance.LateUpdateEx(stage);

    /// <summary>
    /// Spawns at the origin and makes IsAI the opposite of isPlayer. The offline loop-back treats
    /// the two differently: a bot's move is applied, the player's own is dropped.
    /// </summary>
    private static ActorCom Walker(int id, bool isPlayer = false)
    {
        var unit = Spawn(SanSkin, id, TeamID.Blue, Vector3.Zero, isPlayer);
        unit.IsAI = !isPlayer;
        return unit;
    }

    [Fact]
    public void An_offline_battle_starts_through_the_looped_back_start_notice_in_the_next_drain()
    {
        var battle = BattleManager.Instance;
        battle.Initialize();
        battle.PlayMode = PLAY_MODE.SINGLE;
        // Refreshes canSendPacket after the mode change; the wrappers would otherwise act on the
        // flag's earlier value.
        ComponentHelper.CheckCanSendGamePacket();
        Assert.False(ComponentHelper.canSendPacket);
        var player = Walker(1, isPlayer: true);
        battle.mainActor = player;
        var controller = player.Controller ?? player.SetController(typeof(ActorController))!;
        // Switched off first, so enablePlay can be true at the end only through the start notice.
        controller.EnableController(false);

        PlayMsgHandler.Send.CN_StartGame();
        Assert.False(battle.battleStart); // queued, not applied before the wrapper returns
        Assert.Equal(1, MsgQueueManager.Instance.Count);

        var stage = new BattleStageProbe();
        Drain(stage);
        Assert.True(battle.battleStart);
        Assert.True(controller.enablePlay);
        Assert.Empty(stage.NotTaken);
        Assert.Equal(0, MsgQueueManager.Instance.Count);
    }

    [Fact]
    public void Offline_a_bots_move_starts_its_walk_and_the_players_own_move_is_ignored()
    {
        var bot = Walker(1);
        var player = Walker(2, isPlayer: true);
        // Both calls differ in the unit id alone, so the different outcome comes from the kind of
        // unit. The bot is already walking when the wrapper returns, without a drain.
        PlayMsgHandler.Send.NNMoveAction(1, Vector3.Zero, Vector3.UnitX, Away, 0f, MovementStyle.None);
        PlayMsgHandler.Send.NNMoveAction(2, Vector3.Zero, Vector3.UnitX, Away, 0f, MovementStyle.None);
        Assert.Equal(ActionStateID.Walk, bot.FSM!.GetCurrentStateID());
        Assert.NotEqual(ActionStateID.Walk, player.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void In_network_play_the_wrappers_write_their_records_and_apply_nothing_locally()
    {
        var link = new FakePlayLink();
        var bot = Walker(1);
        var before = bot.FSM!.GetCurrentStateID();
        PlayMsgHandler.Send.NNMoveAction(1, Vector3.Zero, Vector3.UnitX, Away, 300f, MovementStyle.None);
        PlayMsgHandler.Send.NNStandAction(1, Vector3.Zero, Vector3.UnitX);
        PlayMsgHandler.Send.NNPathMoveAction(1, Vector3.Zero, Vector3.UnitX, [Vector3.Zero, Away, Away * 2], 300f, MovementStyle.None);
        PlayMsgHandler.Send.CN_StartGame();
        PlayMsgHandler.Send.CNUseItem(1, 1001, 0);
        PlayMsgHandler.Send.CN_RemoteHit(1, 2, 20101, 7, false);

        // Codes are compared in sending order, one per call. CNUseItem goes out as the buy-item
        // record.
        Assert.Equal([Rec.Packet_NN_MoveAction.Code, Rec.Packet_NN_StandAction.Code, Rec.Packet_NN_PathMoveAction.Code,
            Rec.Packet_CN_StartGame.Code, Rec.Packet_CN_BuyItem.Code, Rec.Packet_CN_RemoteHit.Code], link.Codes);
        Assert.Equal(before, bot.FSM.GetCurrentStateID());
        // The start must not be queued as well: with the link in use, the wrapper leaves the
        // battle unstarted on this side.
        Assert.Equal(0, MsgQueueManager.Instance.Count);
        Assert.False(BattleManager.Instance.battleStart);
    }

    [Fact]
    public void A_send_the_link_refuses_closes_the_play_connection_and_applies_nothing()
    {
        var link = new FakePlayLink();
        var bot = Walker(1);
        var before = bot.FSM!.GetCurrentStateID();
        // A corner list with no corner is refused by the link.
        PlayMsgHandler.Send.NNPathMoveAction(1, Vector3.Zero, Vector3.UnitX, [], 300f, MovementStyle.None);
        Assert.True(link.Closed);
        // A failed send does not fall back to the offline route, so the bot keeps the state it
        // had.
        Assert.Equal(before, bot.FSM.GetCurrentStateID());
    }

    [Fact]
    public void After_a_network_battle_ends_a_move_is_applied_locally_only()
    {
        var link = new FakePlayLink();
        var bot = Walker(1);
        // The end of the battle is marked before the check runs. From then on sending is off
        // although the link object still exists, so the move takes the loop-back route and no code
        // is recorded.
        BattleManager.Instance.battleStart = false;
        ComponentHelper.CheckCanSendGameEndPacket();
        PlayMsgHandler.Send.NNMoveAction(1, Vector3.Zero, Vector3.UnitX, Away, 0f, MovementStyle.None);
        Assert.Empty(link.Codes);
        Assert.Equal(ActionStateID.Walk, bot.FSM!.GetCurrentStateID());
    }

    [Fact]
    public void Offline_purchases_and_sales_send_and_apply_nothing_and_a_hit_report_deals_no_damage()
    {
        var attacker = Walker(1);
        var target = Bare(2, ObjectType.Minion, TeamID.Red, 1, 0);
        var stage = new BattleStageProbe();
        PlayMsgHandler.Send.CNUseItem(1, 1001, 0);
        PlayMsgHandler.Send.CNSellItem(1001, [0, 1, 2, 3, 4]);
        PlayMsgHandler.Send.CNSwapItem([0, 1, 2, 3, 4]);
        PlayMsgHandler.Send.CN_RemoteHit(1, 2, 20101, 7, false);
        // Drained before the checks, so that a purchase, sale or hit left in the queue would be
        // delivered and noticed.
        Drain(stage);
        Assert.Equal(100f, target.Ability.curHP);
        Assert.Empty(stage.NotTaken);
        // Unit 1 was never added as a player here, so its player info may be null; that counts as
        // an empty upgrade list.
        Assert.Empty(BattleManager.Instance.GetPlayerInfo(1)?.UpgradeList ?? new());
        _ = attacker;
    }

    [Fact]
    public void With_the_local_mode_on_a_ballot_is_never_sent_whatever_the_play_mode()
    {
        var link = new FakePlayLink();
        // The link is live, so the local mode alone holds the ballot back. The same call goes out
        // on the same link once the flag is cleared.
        ConfigManager.Instance.mLocalMode = true;
        try
        {
            PlayMsgHandler.Send.NNGiveUpBallot(5, 1);
            Assert.Empty(link.Codes);
            ConfigManager.Instance.mLocalMode = false;
            PlayMsgHandler.Send.NNGiveUpBallot(5, 1);
            Assert.Equal([Rec.Packet_NN_GiveupBallot.Code], link.Codes);
        }
        finally { ConfigManager.Instance.mLocalMode = false; }
    }

    [Fact]
    public void An_offline_enter_entity_is_queued_as_a_creation_record_that_no_handler_takes()
    {
        var stage = new BattleStageProbe();
        PlayMsgHandler.Send.CNEnterEntity(40, 101000, 2, 103, 1, new Vector3(1, 0, 2), Vector3.Zero, true, 0);
        Drain(stage);
        // The stage sees the record in the drain, PlayMsgHandler.Rev refuses it, and it lands in
        // NotTaken. That is why no unit 40 exists afterwards.
        var record = Assert.IsType<Message.CreateEntMsg>(Assert.Single(stage.NotTaken));
        Assert.Equal((40, 101000, 2, 103, new Vector3(1, 0, 2)), (record.id, record.doc, record.path, record.spwanIndex, record.pos));
        Assert.Null(ObjectManager.Instance.GetObject(40));
    }

    [Theory]
    [InlineData("level 1 11", 1)]   // above the cap
    [InlineData("level 1 1", 1)]    // not above the current level
    [InlineData("level 9 3", 1)]    // no such unit
    [InlineData("level 1 3 x", 1)]  // a fourth word
    [InlineData("coin 500", 1)]
    [InlineData("", 1)]
    [InlineData("level 1 3", 3)]
    public void The_offline_level_command_raises_a_unit_to_at_most_level_ten(string command, int level)
    {
        var unit = Walker(1);
        // A non-zero experience makes the reset visible: an accepted command sets it to 0, a
        // refused one leaves the 50.
        unit.Ability.EXP = 50;
        float hp = unit.Ability.CurHP;
        PlayMsgHandler.Send.CN_GMCommand(command);
        Assert.Equal(level, unit.Ability.InGameLevel);
        // An accepted "level 1 3" leaves level 3, experience 0 and HP 10000. In the refused cases
        // level, experience and HP must all stay as they were, so a half-applied command fails
        // too.
        if (level == 3) Assert.Equal((0, 10000f), (unit.Ability.EXP, unit.Ability.CurHP));
        else Assert.Equal((50, hp), (unit.Ability.EXP, unit.Ability.CurHP));
    }

    [Fact]
    public void A_bad_number_in_the_offline_level_command_is_a_format_error_that_changes_nothing()
    {
        var unit = Walker(1);
        Assert.Throws<FormatException>(() => PlayMsgHandler.Send.CN_GMCommand("level 1 three"));
        // The coin amount is parsed as well, so a bad number throws here even though a well-formed
        // "coin 500" leaves the unit unchanged.
        Assert.Throws<FormatException>(() => PlayMsgHandler.Send.CN_GMCommand("coin lots"));
        Assert.Equal(1, unit.Ability.InGameLevel);
    }

    [Fact]
    public void Offline_experience_gains_at_most_one_level_and_keeps_the_rest_and_level_ten_only_stores_it()
    {
        var unit = Walker(1);
        // The experience needed to leave level 1, read from the table so that the sums below hold
        // for whatever value the row has.
        int threshold = T_InGameExpTable.LIST.GetAt1(1)!.exp;
        float baseMax = unit.BaseAbility!.maxHp;
        float hp = unit.Ability.CurHP;
        // The HP grows by the maxHp columns alone, not by the percentage raise beside them.
        var next = T_InGameLevelAbility.Find(CHAMP_TYPE.San, 2)!.ability;
        // Made large on purpose: if the percentage entered the sum, the HP check below would miss
        // by far.
        next.maxHpPer = 5000f;
        float nextMax = next.maxHp;

        // One point short of the threshold, so the unit must stay at level 1 and keep the
        // experience.
        PlayMsgHandler.Send.AddExp(1, threshold - 1);
        Assert.Equal((1, threshold - 1), (unit.Ability.InGameLevel, unit.Ability.EXP));
        // Far past the next threshold too: one level, the rest stays as that level's experience.
        PlayMsgHandler.Send.AddExp(1, 100_000);
        // Only the level 1 threshold is subtracted. If it were 100, the unit would hold 99, gain
        // 100000 and keep 99999 at level 2, however many further thresholds that passes.
        Assert.Equal((2, threshold - 1 + 100_000 - threshold), (unit.Ability.InGameLevel, unit.Ability.EXP));
        // The current HP rises by the difference between the two maxHp values; it is not refilled
        // to the new maximum.
        Assert.Equal(hp + (nextMax - baseMax), unit.Ability.CurHP, 3);

        unit.Ability.InGameLevel = 10;
        PlayMsgHandler.Send.AddExp(1, 1_000_000);
        Assert.Equal(10, unit.Ability.InGameLevel);
        // At level ten nothing is subtracted any more: the million is simply added to what was
        // left over before.
        Assert.Equal(threshold - 1 + 100_000 - threshold + 1_000_000, unit.Ability.EXP);
    }

    [Fact]
    public void Offline_a_skill_level_up_comes_back_to_the_slot_the_skill_row_names()
    {
        var unit = Walker(1);
        // The call names SLOT_0 while skill 20102 belongs to SLOT_1. The level arrives in SLOT_1,
        // so the skill's row wins over the slot argument.
        PlayMsgHandler.Send.CNSkillLevelUpSync(1, SKILL_SLOT.SLOT_0, 20102, 2);
        Assert.Equal(2, unit.Skills.GetSkill(SKILL_SLOT.SLOT_1)!.Level);
    }

    [Fact]
    public void A_cast_of_the_local_champion_ends_its_hold_position_whatever_the_row_and_the_mode()
    {
        var battle = BattleManager.Instance;
        battle.PlayMode = PLAY_MODE.SINGLE;
        ComponentHelper.CheckCanSendGamePacket();
        var player = Walker(1, isPlayer: true);
        // Attached before the unit becomes MainActor, so that battle.playerController is there to
        // be read afterwards.
        player.SetController(typeof(PlayerController));
        battle.MainActor = player;
        var hold = battle.playerController!;
        // Offline has to come first: creating the link in the second pass turns sending on for the
        // rest of the test.
        foreach (bool online in new[] { false, true })
        {
            var link = online ? new FakePlayLink() : null;
            // Set again in each pass, since the cast before it has cleared it.
            hold.ForceStopMode = true;
            // A skill id without a row (no animation time to read) still ends the hold.
            PlayMsgHandler.Send.NN_UseSkillAction(1, Vector3.Zero, Vector3.UnitX, Away, SKILL_SLOT.SLOT_1, 999999, null, 0);
            Assert.False(hold.ForceStopMode, online ? "online" : "offline");
        }
    }

    [Fact]
    public void Offline_a_path_without_corners_moves_nothing_and_does_not_throw()
    {
        var bot = Walker(1);
        var before = bot.FSM!.GetCurrentStateID();
        PlayMsgHandler.Send.NNPathMoveAction(1, Vector3.Zero, Vector3.UnitX, [], 300f, MovementStyle.None);
        PlayMsgHandler.Send.NNPathMoveSync(1, Away, Vector3.UnitX, [], 300f, false);
        Assert.Equal(before, bot.FSM.GetCurrentStateID());
        // The sync call carries Away as its position, yet the bot stays at the origin: without
        // corners not even that position is applied.
        Assert.Equal(Vector3.Zero, bot.Transform.Position);
    }
}
