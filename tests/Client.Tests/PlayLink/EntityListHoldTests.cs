/*
 * Checks what the play link does with records that arrive while the entity list is loading.
 * Sending the entity-list request starts the hold; from then on a record is either handled in the
 * next frames or kept until the start notice, which replays the kept ones in arrival order and
 * only then announces the start. The tests read the outcome from the kill count, the pending
 * spawns, the messages the host caught and the link's state. Table rows and pending spawns live in
 * shared singletons, so Dispose clears them for the next test.
 */
using Message;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.PlayLink;

/// <summary>From the entity-list request to the start notice the link holds all but the entity stream and a few live codes.</summary>
public sealed class EntityListHoldTests : IDisposable
{
    /// <summary>
    /// Skin and Champ share a number but are keys of two different tables: an entity record names
    /// the skin, and the skin's row leads to the champion's row through entityID.
    /// </summary>
    const int Skin = 990100;
    const CHAMP_TYPE Champ = (CHAMP_TYPE)990100;
    readonly PlayLinkHost link = new();

    public EntityListHoldTests()
    {
        T_EntitySkinData.LIST.Alloc(Skin).entityID = Champ;
        var entity = T_EntityData.LIST.Alloc(Champ);
        entity.type = ObjectType.Champion;
        entity.name = "Golem";
        // The account's name picks out the player's own champion: an entity record named "Alpha"
        // becomes isPlayer, one named "alpha" does not.
        MainUserDataManager.Instance.accountInfo = new AccountInfo(1, "Alpha", false, 0);
    }

    public void Dispose()
    {
        T_EntitySkinData.LIST.Free1(Skin);
        T_EntityData.LIST.Free1(Champ);
        // Entities received outside a battle stage stay queued in the ObjectManager singleton and
        // would be counted by the next test's GetPendingSpawnCount.
        ObjectManager.Instance.RemoveAllPendingSpawnActors();
        link.Dispose();
    }

    /// <summary>
    /// The point value comes back as blue's kill count, which makes the replay order visible:
    /// Point(3) followed by Point(5) must leave 5, while 3 would mean a reversed replay and 0 none.
    /// </summary>
    static P.Packet_SN_OneOnOnePoint Point(int value) => new() { mCode = P.Packet_SN_OneOnOnePoint.Code, nTemaID = (int)TeamID.Blue, nCurPoint = value };

    static P.Packet_NN_EndEntity End() => new() { mCode = P.Packet_NN_EndEntity.Code };

    static P.Packet_SN_AllStartGame Start(int gameTime = 0) => new() { mCode = P.Packet_SN_AllStartGame.Code, mGameTime = gameTime };

    /// <summary>
    /// An owner of 0 means that no player owns the unit; userBot 1 marks a champion as a bot even
    /// though it has an owner. The record has no height and a single angle, so mX 3, mZ -4 and mRot
    /// 90 are expected later as position (3, 0, -4) and rotation (0, 90, 0).
    /// </summary>
    static P.Packet_NN_Entity Entity(int id, int skin, string name, int owner, int userBot = 0) => new()
    {
        mCode = P.Packet_NN_Entity.Code, mObjectId = id, mEnitySkinIndex = skin, mName = name, mUserIndex = owner, mUserBot = userBot,
        mX = 3, mZ = -4, mRot = 90, mTeamId = (int)TeamID.Red, mCurHP = 500, mTeamSlotNo = 2, mSpecialItemIndex = [11, 12],
        nOwnerStagePos = 3, nBattleStagePos = 4, nSlotType = 1, nSellGold = 6, bChessMove = 1, nitemSlotInfo_2 = 7, mCountry = "KR",
    };

    [Fact]
    public void Held_records_are_applied_in_arrival_order_at_the_start_before_the_start_message_while_live_ones_pass()
    {
        var play = PlayLinkHost.Play;
        // The hold begins with this request, so it has to come before the push. Reading Sent below
        // also takes the request out, which leaves the ping echo as the single record sent later.
        Assert.True(play.Send_CN_EntityList());
        link.Host.Frames();
        Assert.Equal(P.Packet_CN_EntityList.Code, Assert.Single(link.Sent()).Code);
        ulong pingBefore = play.GetPingTime();

        link.Push(
            Point(3),
            new P.Packet_PingACK { mCode = P.Packet_PingACK.Code, mSynTime = 0 },
            new P.Packet_PingSYN { mCode = P.Packet_PingSYN.Code, mSynTime = 555 },
            new P.Packet_SN_AllJoin { mCode = P.Packet_SN_AllJoin.Code },
            new P.Packet_NN_StartEntity { mCode = P.Packet_NN_StartEntity.Code },
            End(),
            Point(5),
            new P.Packet_SN_LoadProgress { mCode = P.Packet_SN_LoadProgress.Code, mUserKey = 1, mValue = 50 });
        link.Host.Frames(2);

        // Held: the points, the ping answer and the join; live: the server's ping (echoed), the entity stream and the progress.
        Assert.True(play.IsPacketBuffering);
        Assert.Equal(0, BattleManager.Instance.GetKillCount(TeamID.Blue));
        // The held ping answer echoes tick 0, so applying it would make the round trip as long as
        // the whole client tick count. An unchanged ping time here, and a larger one after the
        // start, show when it was applied.
        Assert.Equal(pingBefore, play.GetPingTime());
        var echo = Assert.Single(link.Sent());
        Assert.Equal((P.Packet_PingACK.Code, 555UL), (echo.Code, Transport.Wire.Read<P.Packet_PingACK>(echo.Packet).mSynTime));
        Assert.Single(link.Host.Of<EndEntityMsg>());
        Assert.Empty(link.Host.Of<AllJoinhMsg>());

        link.Push(Start(42));
        link.Host.Frames();

        Assert.False(play.IsPacketBuffering);
        Assert.Equal(5, BattleManager.Instance.GetKillCount(TeamID.Blue));
        Assert.True(play.GetPingTime() > pingBefore);
        // The join arrived before the end of the list but was held, while the end passed live, so
        // the end's message comes first. The start's message is last because the replay runs
        // before it.
        var order = link.Host.Messages.Where(m => m is EndEntityMsg or AllJoinhMsg or AllStartGameMsg).Select(m => m.GetType()).ToArray();
        Assert.Equal([typeof(EndEntityMsg), typeof(AllJoinhMsg), typeof(AllStartGameMsg)], order);
        Assert.Equal(42, Assert.Single(link.Host.Of<AllStartGameMsg>()).gameTime);
    }

    [Fact]
    public void An_entity_after_the_end_of_the_list_waits_for_the_start_and_outside_a_battle_stage_is_held_as_a_pending_spawn()
    {
        var objects = ObjectManager.Instance;
        PlayLinkHost.Play.Send_CN_EntityList();
        // Both records go out in one push: 501 stands before the end record and is handled at
        // once, and the end then makes later entities wait.
        link.Push(Entity(501, Skin, "Alpha", 77), End());
        link.Host.Frames();
        link.Push(Entity(502, Skin, "alpha", 0), Entity(503, Skin, "", 0));
        link.Host.Frames();

        // The first came inside the list; the second after its end is held.
        Assert.Equal(1, objects.GetPendingSpawnCount());
        var mine = objects.GetPendingSpawnActor(0)!.createInfo;
        // The record carries no level, yet both levels are expected to be 1. Owner key 77 is
        // passed on unchanged because the champion has an owner.
        Assert.Equal((501, true, false, 77, 1, 1), (mine.objectID, mine.isPlayer, mine.isAI, mine.ownerKey, mine.ingameLevel, mine.upgradeLevel));
        Assert.Equal((TeamID.Red, 500f, 2, "Alpha"), (mine.team, mine.curHP, mine.slotIndex, mine.name));
        Assert.Equal((new System.Numerics.Vector3(3, 0, -4), new System.Numerics.Vector3(0, 90, 0)), (mine.pos, mine.rot));
        Assert.Equal([11, 12], mine.optionItemIndex!);
        // The auto-chess and profile fields travel with the message.
        var held = Assert.IsType<EntityMsg>(objects.GetPendingSpawnActor(0));
        Assert.Equal((3, 4, 1, 6, (byte)1, 7, "KR"), (held.nOwnerStagePos, held.nBattleStagePos, held.nSlotType, held.nSellGold, held.bChessMove, held.nitemSlotInfo_2, held.country));

        link.Push(Start());
        link.Host.Frames();

        // An ownerless champion is a bot with a local key, called by its entity's name whatever the server sent, as
        // is one sent without a name. The player-name match is exact.
        Assert.Equal(3, objects.GetPendingSpawnCount());
        var bot = objects.GetPendingSpawnActor(1)!.createInfo;
        Assert.Equal((502, false, true, true, "Golem"), (bot.objectID, bot.isPlayer, bot.isAI, bot.autoLoadingGage, bot.name));
        // The record's owner key was 0, so the client gives the bot a key of its own, within 50001
        // to 60000.
        Assert.InRange(bot.ownerKey, 50001, 60000);
        Assert.Equal("Golem", objects.GetPendingSpawnActor(2)!.createInfo.name);
        Assert.Single(link.Host.Of<AllStartGameMsg>());
    }

    /// <summary>
    /// The same record, a champion owned by player 88 and marked as a bot, is read by game type. In
    /// MOBA it stays a player's champion and keeps the name "Other", though its loading gauge still
    /// fills by itself; in TRAINING and MOBA_AI it becomes an AI and takes the entity's name,
    /// "Golem".
    /// </summary>
    [Theory]
    [InlineData(GameType.MOBA, false, true)]
    [InlineData(GameType.TRAINING, true, true)]
    [InlineData(GameType.MOBA_AI, true, true)]
    public void A_player_champion_marked_as_bot_is_driven_by_a_bot_only_in_bot_games(GameType type, bool isAI, bool autoLoading)
    {
        // The game type must be set before the push, as it is consulted when the entity record is
        // handled. No entity list was requested, so nothing is held and the record is handled
        // without a start notice.
        RoomManager.Instance.gameType = type;
        link.Push(Entity(503, Skin, "Other", 88, userBot: 1));
        link.Host.Frames(2);
        var info = ObjectManager.Instance.GetPendingSpawnActor(0)!.createInfo;
        Assert.Equal((isAI, autoLoading), (info.isAI, info.autoLoadingGage));
        Assert.Equal(isAI ? "Golem" : "Other", info.name);
    }

    [Fact]
    public void A_held_record_that_fails_at_the_start_ends_the_link_without_the_start()
    {
        PlayLinkHost.Play.Send_CN_EntityList();
        link.Push(End());
        link.Host.Frames();
        // Skin 424242 has no table row. The entity comes after the end of the list, so it is held
        // and fails only when the start notice sets off the replay. Point(7) is queued behind it
        // to show whether the replay went on past the failure.
        link.Push(Entity(504, 424242, "Nobody", 1), Point(7), Start());
        link.Host.Frames(2);

        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, link.State);
        Assert.Empty(link.Host.Of<AllStartGameMsg>());
        // The replay stopped at the entity whose skin is missing.
        Assert.Equal(0, BattleManager.Instance.GetKillCount(TeamID.Blue));
        Assert.Contains(link.Host.Errors, e => e.Contains("EntityData is null, SkinIndex : 424242"));
    }

    [Fact]
    public void A_kick_passes_the_hold()
    {
        PlayLinkHost.Play.Send_CN_EntityList();
        // Neither an end nor a start follows, so the link can only close if the kick is handled
        // during the hold.
        link.Push(new P.Packet_SN_ClientKick { mCode = P.Packet_SN_ClientKick.Code, mResult = 1 });
        link.Host.Frames(2);
        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, link.State);
    }
}
