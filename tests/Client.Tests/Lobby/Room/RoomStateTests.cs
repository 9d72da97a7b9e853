/*
 * Drives RoomManager and the records it holds through their public members and checks the state
 * left behind. The managers are reached through static instances, so each test opens a
 * TransportHost first and keeps it until it ends. Tests that need champion data also load
 * ChampFixture and clear it in a finally block. Some tests assign state directly, others feed
 * server messages to the lobby handler or read the packets written to a connection made by the
 * host. Where a stage change or a countdown is involved, frames are run before the result is read.
 */
using Client.Tests.Transport;
using P = Client.Net.PlayPacketHandler;

namespace Client.Tests.LobbyRoom;

/// <summary>The room manager's own state: game type and its backup, users by team, party slots, the invitation, the room join.</summary>
public class RoomStateTests
{
    /// <summary>
    /// The key also yields the name, so key 8 gives "u8". Blue and slot 0 are set here by the
    /// initializer, after the constructor has run, and are not evidence of the constructor's own
    /// defaults.
    /// </summary>
    static UserInfo User(int key, TeamID team = TeamID.Blue, int slot = 0) => new(key, $"u{key}", "KR") { team = team, teamSlotNo = slot };

    public static TheoryData<GameType, GameType, GameType> Backups => new()
    {
        // from, to, backup afterwards
        { GameType.MOBA, GameType.WAITMATCHINGROOM, GameType.MOBA },
        { GameType.BRASKCHESS, GameType.TUTORIAL, GameType.BRASKCHESS },
        { GameType.MOBA, GameType.TRAINING, GameType.NONE },
        { GameType.MOBA, GameType.BRASKROYALE, GameType.NONE },
    };

    /// <summary>
    /// Goes through the gameType setter twice, as the backup is a side effect of assigning a new
    /// type: the setter compares nothing in the test but has to act on the value it replaces.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backups))]
    public void Only_the_waiting_room_and_the_tutorial_back_the_previous_type_up(GameType from, GameType to, GameType backup)
    {
        using var h = new TransportHost();
        var room = RoomManager.Instance;
        room.gameType = from;
        // The assignment above runs the same setter and may touch the backup, so it is reset here.
        // What the assertion reads then stems from the second assignment alone.
        room.backUpGameType = GameType.NONE;
        room.gameType = to;
        Assert.Equal((to, backup), (room.gameType, room.backUpGameType));
    }

    /// <summary>
    /// Covers two assignments of TUTORIAL in a row. The first stores MOBA as the backup; if the
    /// second stored the type it replaces, the backup would become TUTORIAL and the lobby could no
    /// longer return to MOBA.
    /// </summary>
    [Fact]
    public void The_play_battle_after_the_intro_keeps_the_mode_the_tutorial_interrupted_for_the_lobby()
    {
        using var h = new TransportHost();
        h.Frames();
        var room = RoomManager.Instance;
        room.gameType = GameType.MOBA;
        room.backUpGameType = GameType.NONE;
        room.gameType = GameType.TUTORIAL;   // the intro battle
        room.gameType = GameType.TUTORIAL;   // the play battle loaded from it
        // Entering the lobby stage is what moves the backup into gameType and resets it to NONE.
        // The frames that follow let the stage run before the state is read.
        h.Gsm.ChangeStage(typeof(LobbyGameStage));
        h.Frames();
        Assert.Equal((GameType.MOBA, GameType.NONE), (room.gameType, room.backUpGameType));
    }

    /// <summary>
    /// Mixes users already in the room with pending spawns, so that each outcome shows: a user
    /// replaced, one dropped, two added as opponents, one spawn ignored and one whose champion
    /// finds no slot.
    /// </summary>
    [Fact]
    public void Battle_start_rebuilds_the_teams_from_the_pending_champion_spawns()
    {
        using var h = new TransportHost();
        Client.Tests.ChampionLobby.ChampFixture.Load();
        try
        {
            // Key 7 is the local player, and the spawn with owner 7 below has to end up as
            // room.player.
            MainUserDataManager.Instance.accountInfo = new AccountInfo(7, "Me", false, 1);
            ChampManager.Instance.CreateOwnChampList();
            // Champion 100 is put into the collection so that the spawn's skin 101 has an owned
            // record to be written to.
            MainUserDataManager.Instance.UpdateItemData([new Message.ItemData { itemType = (int)ITEM_TYPE.CHAMP, itemCode = 100 }], packageRow: null);
            var room = RoomManager.Instance;
            var partyMate = User(8);
            // Party number 4 and the champion of skin 201 differ from what the spawn brings. If
            // either survived SetTeamList, the old record would have been reused.
            partyMate.nPartyNo = 4;
            partyMate.LeaderChamp = ChampInfo.GetChampInfo(201);   // as its party notice said
            room.AddUser(partyMate);
            room.AddUser(User(99, TeamID.Red));   // gone from the battle: dropped
            // Country and icon are the same for each spawn, while the name comes from the owner
            // key: owner 8 becomes "p8", unlike the "u8" of the room record it replaces.
            Message.EntityMsg Spawn(int owner, int objectId, int skin, TeamID team, int slot, bool ai = false) => new()
            {
                createInfo = new CreateActorInfo { ownerKey = owner, objectID = objectId, skinIndex = skin, team = team, slotIndex = slot, isAI = ai, name = $"p{owner}" },
                country = "FR", profileIcon = 3,
            };
            var registry = ObjectManager.Instance;
            // The skin leads to the champion: 101 belongs to champion 100, while skins 200 and 300
            // carry the same number as their champion.
            registry.AddPendingSpawnActor(Spawn(7, 601, 101, TeamID.Blue, 0));
            registry.AddPendingSpawnActor(Spawn(8, 602, 200, TeamID.Blue, 1));
            registry.AddPendingSpawnActor(Spawn(55, 603, 300, TeamID.Red, 2, ai: true));
            registry.AddPendingSpawnActor(Spawn(56, 604, 900, TeamID.Red, 1));         // a tower's skin: no user
            registry.AddPendingSpawnActor(Spawn(57, 605, 100, TeamID.Red, 500));       // a slot beyond the party: not written

            // Takes no arguments: the teams come from the spawns pending in ObjectManager, so
            // these must be registered before the call.
            room.SetTeamList();

            // Key 99 had no spawn and key 56 had a skin without a champion, so both are missing.
            // Key 57 stays in the team even though its slot 500 could not be used.
            Assert.Equal([7, 8], room.GetTeamUsers(TeamID.Blue)!.Select(u => u!.userKey));
            Assert.Equal([55, 57], room.GetTeamUsers(TeamID.Red)!.Select(u => u!.userKey));
            // The party mate's record from its notice gives way to one made from its spawn.
            var mate = room.GetRoomUser(8)!;
            Assert.NotSame(partyMate, mate);
            // Party number 0 instead of 4 shows a fresh record, and leader slot 1 is the spawn's
            // slotIndex, since the only champion of a party leads it.
            Assert.Equal(("p8", "FR", 0, 602, 200, 1), (mate.name, mate.country, mate.nPartyNo, mate.objectID, mate.LeaderChamp.curUsingSkinIndex, mate.PartyInfo.LeaderSlotIndex));
            var bot = room.GetRoomUser(55)!;
            Assert.Equal((true, 1, "FR", 3, 300), (bot.aiBot, bot.tierNo, bot.country, bot.profileIcon, bot.PartyChamps[2].curUsingSkinIndex));
            // The out-of-range slot costs this user the champion, not the place in the team: the
            // party exists and counts no real champion.
            Assert.Equal(0, room.GetRoomUser(57)!.PartyInfo.GetValidChampCount());
            // The bot's lone champion leads, so its loading card shows the skin its spawn brings.
            var card = new LoadingUserData(bot);
            Assert.Equal(((CHAMP_TYPE)300, 300), (card.champIndex, card.curUsingSkinIndex));
            // The user's own champion fields stay 0, so the 300 on the card can only have come
            // from the leading champion in the party.
            Assert.Equal((0, 0), (bot.champSkinIndex, bot.champIndex));
            Assert.Equal(200, new LoadingUserData(mate).curUsingSkinIndex);
            Assert.Equal((CHAMP_TYPE)200, mate.LeaderChamp.champIndex);
            Assert.Equal(602, mate.LeaderChamp.objectID);
            // player must be the very object listed in the team. With two separate records, a
            // change to one would not reach the other.
            Assert.Same(room.GetRoomUser(7), room.player);
            // The local player's spawn also updates the collection: champion 100 now wears skin
            // 101.
            Assert.Equal(101, ChampManager.Instance.GetOwnChampInfo((CHAMP_TYPE)100)!.curUsingSkinIndex);
        }
        finally
        {
            // Runs even when an assertion fails, as both the pending spawns and the champion data
            // live in shared state that would otherwise reach the next test.
            ObjectManager.Instance.RemoveAllPendingSpawnActors();
            Client.Tests.ChampionLobby.ChampFixture.Clear();
        }
    }

    /// <summary>
    /// MOBA followed by WAITMATCHINGROOM leaves MOBA in the backup. The lobby stage puts it back as
    /// the current type and empties the backup, so a later lobby visit cannot restore it again.
    /// </summary>
    [Fact]
    public void Entering_the_lobby_after_a_waiting_room_gives_the_matched_mode_back_and_clears_the_backup()
    {
        using var h = new TransportHost();
        h.Frames();
        var room = RoomManager.Instance;
        room.gameType = GameType.MOBA;
        room.gameType = GameType.WAITMATCHINGROOM;
        h.Gsm.ChangeStage(typeof(LobbyGameStage));
        h.Frames();
        Assert.Equal((GameType.MOBA, GameType.NONE), (room.gameType, room.backUpGameType));
    }

    /// <summary>
    /// The two royale modes differ in name but share an icon and a map, and CUSTOM shows the arena
    /// texts while it plays on the MOBA map.
    /// </summary>
    [Theory]
    [InlineData(GameType.BRASKCHESS, "Chess", "Icon_Chess_S")]
    [InlineData(GameType.BRASKROYALE, "Royale solo", "Icon_Royale_S")]
    [InlineData(GameType.BRASKROYALE_TRIPLE, "Royale team", "Icon_Royale_S")]
    [InlineData(GameType.CUSTOM, "Arena", "Icon_Arena_S")]
    public void Each_mode_has_its_name_and_icon_and_its_own_map(GameType type, string name, string icon)
    {
        using var h = new TransportHost();
        // The names are looked up in the string table, so the four rows have to exist before
        // GetModeName is called.
        foreach (var (id, text) in new[] { (600003, "Chess"), (600004, "Arena"), (600005, "Royale solo"), (600006, "Royale team") })
            T_StringID.LIST.Alloc((StringID)id).Desc = text;
        var room = RoomManager.Instance;
        (room.nMapIdx_Moba, room.nMapIdx_Chess, room.nMapIdx_Royal) = (1, 2, 3);
        // The three map fields hold different numbers, so reading the wrong one shows at once:
        // chess must give 2, CUSTOM 1 and both royale types 3.
        int map = type switch { GameType.BRASKCHESS => 2, GameType.CUSTOM => 1, _ => 3 };
        Assert.Equal((name, icon, map), (RoomManager.GetModeName(type), RoomManager.GetModeIconName(type), room.GetSelectedModeMapIndex(type)));
    }

    /// <summary>
    /// Players and observers follow different rules on leaving. A player's place stays as an empty
    /// slot so the others keep theirs, while observers close up and get new slot numbers.
    /// </summary>
    [Fact]
    public void A_user_stands_in_one_team_once_players_leave_empty_slots_and_observers_are_renumbered()
    {
        using var h = new TransportHost();
        var room = RoomManager.Instance;
        Assert.True(room.AddUser(User(1, TeamID.Red)));
        Assert.True(room.AddUser(User(2, TeamID.Red)));
        // The key decides, not the team: user 1 is in Red, so joining Blue is refused. The refusal
        // also leaves no empty Blue list behind, as GetTeamUsers still returns null.
        Assert.False(room.AddUser(User(1, TeamID.Blue)));
        Assert.Null(room.GetTeamUsers(TeamID.Blue));

        Assert.True(room.RemoveUser(1));
        // The count covers slots, not people: Red had two users, one left, and the list still has
        // length 2 with a null in it.
        Assert.Equal(2, room.GetTeamUserCount(TeamID.Red));
        Assert.Null(room.GetRoomUser(1));
        Assert.Same(room.GetRoomUser(2), room.GetTeamUser(2, TeamID.Red));

        // The slot 99 passed in is overwritten on adding: observers are numbered 0, 1, 2 in order
        // of arrival.
        foreach (int key in new[] { 10, 11, 12 }) room.AddUser(User(key, TeamID.Observer, slot: 99));
        Assert.Equal([0, 1, 2], room.GetTeamUsers(TeamID.Observer)!.Select(u => u!.teamSlotNo));
        Assert.True(room.RemoveUser(11));
        // With 11 gone from the middle, 12 moves from slot 2 to slot 1 and 10 keeps slot 0.
        Assert.Equal([(10, 0), (12, 1)], room.GetTeamUsers(TeamID.Observer)!.Select(u => (u!.userKey, u.teamSlotNo)));
        Assert.False(room.RemoveUser(99));
        // GetAllUsers skips the empty slot that user 1 left in Red, so its callers get no nulls,
        // unlike those of GetTeamUsers.
        Assert.Equal([2, 10, 12], room.GetAllUsers().Select(u => u.userKey));
    }

    /// <summary>
    /// Reading the property changes the counter, so the order of the three reads matters. From
    /// 59999 the first gives 60000, the next would pass the upper limit and restarts at 50000, and
    /// the third gives 50001.
    /// </summary>
    [Fact]
    public void Local_user_keys_run_to_sixty_thousand_and_round_again()
    {
        using var h = new TransportHost();
        UserInfo.userKeyGenarator = 59999;
        Assert.Equal([60000, 50000, 50001], new[] { UserInfo.UserKeyGenarator, UserInfo.UserKeyGenarator, UserInfo.UserKeyGenarator });
    }

    /// <summary>
    /// The constructor reads the spell table at the moment a user is made, so rows added later do
    /// not reach existing users. With only row 31 the second entry stays 0; with 31, 32 and 33 the
    /// third row is left out.
    /// </summary>
    [Fact]
    public void A_new_user_takes_the_first_two_spells_of_the_sheet_and_a_missing_second_leaves_zero()
    {
        using var h = new TransportHost();
        T_SpellTable.LIST.Alloc(31);
        Assert.Equal([31, 0], User(1).optionItemIndex);
        T_SpellTable.LIST.Alloc(32);
        T_SpellTable.LIST.Alloc(33);
        var user = User(2);
        Assert.Equal([31, 32], user.optionItemIndex);
        // Blue comes from the helper above; a rank of -1 and no bot are what a new user starts
        // with.
        Assert.Equal((TeamID.Blue, -1, false), (user.team, user.RoyaleRank, user.aiBot));
    }

    /// <summary>
    /// Only when the notice is about the local player and the champion is in the collection does
    /// the room user share the collection's record. In the other two rows it gets a record of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]  // not in the collection
    [InlineData(true, false, false)]  // another player's notice
    public void The_own_member_notice_leads_with_the_collections_record_in_the_notices_skin(bool owned, bool mine, bool leadsWithOwn)
    {
        using var h = new TransportHost();
        Client.Tests.ChampionLobby.ChampFixture.Load();
        try
        {
            MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = 77 };
            ChampManager.Instance.CreateOwnChampList();
            // The record exists whether or not the champion is owned, so the test can hold it in
            // the second row too and see that it is left alone.
            var own = ChampManager.Instance.GetChampInfo((CHAMP_TYPE)100)!;
            if (owned) Client.Tests.ChampionLobby.ChampFixture.Own(100);
            // Starts in skin 100 while the notice says 101, so a write to this record can be told
            // from no write.
            own.curUsingSkinIndex = 100;
            Client.Net.LobbyMsgHandler.Rev.OnPartyPlayerInfo(new Message.PartyPlayerInfoMsg { userKey = mine ? 77 : 78, champIndex = 100, champSkinIndex = 101, champLevel = 3, nickName = "me" });
            var user = RoomManager.Instance.GetRoomUser(mine ? 77 : 78)!;
            Assert.Equal(((CHAMP_TYPE)100, leadsWithOwn), (user.LeaderChamp.champIndex, ReferenceEquals(own, user.LeaderChamp)));
            // Sharing has a consequence: the notice's skin is written into the collection's
            // record. A separate record takes it without touching this one, which then still shows
            // 100.
            Assert.Equal(leadsWithOwn ? 101 : 100, own.curUsingSkinIndex);

            // Leaving the room empties its teams; the lobby keeps its own room user (voice channel, party chat).
            RoomManager.Instance.LeaveRoom();
            Assert.Null(RoomManager.Instance.GetRoomUser(user.userKey));
            if (mine) Assert.Same(user, RoomManager.Instance.player);
        }
        finally { Client.Tests.ChampionLobby.ChampFixture.Clear(); }
    }

    /// <summary>
    /// The host mark is derived by comparing each user's key with PartyMasterID, both when a notice
    /// adds a user and when the leader changes later.
    /// </summary>
    [Fact]
    public void Member_notices_mark_the_party_leader_as_host_and_keep_the_champion_level_as_sent()
    {
        using var h = new TransportHost();
        var room = RoomManager.Instance;
        // Set before the notices arrive, because the handler decides about the host while it
        // builds the room user.
        room.PartyMasterID = 78;
        foreach (int key in new[] { 78, 79 })
            Client.Net.LobbyMsgHandler.Rev.OnPartyPlayerInfo(new Message.PartyPlayerInfoMsg { userKey = key, champIndex = 100, champSkinIndex = 101, champLevel = 0, nickName = $"u{key}" });
        Assert.Equal((true, false), (room.GetRoomUser(78)!.host, room.GetRoomUser(79)!.host));
        Assert.Equal(0, room.GetRoomUser(78)!.LeaderChamp.Level);

        // The overview names a new leader: its room entry becomes the host.
        new LobbyGameStage().OnXvxPartyInfoListMsg(new Message.PartyPlayerInfoListMsg { masterUserkey = 79, mode = (int)GameType.MOBA });
        // The list message carries no player entries, only the leader's key, so the mark must have
        // been set on the entry that user 79 already had.
        Assert.Equal((79, true), (room.PartyMasterID, room.GetRoomUser(79)!.host));
    }

    /// <summary>
    /// Uses a ChampPartyInfo without a room. The leader index follows the first champion placed,
    /// wherever its slot is, and later additions leave it there.
    /// </summary>
    [Fact]
    public void A_lone_real_champion_becomes_the_leader_and_a_second_does_not_move_it()
    {
        using var h = new TransportHost();
        Client.Tests.ChampionLobby.ChampFixture.Load();
        try
        {
            var party = new ChampPartyInfo();
            Assert.Equal(ChampPartyInfo.SlotCount, party.champsList.Length);
            // An empty slot holds a champion record of type NONE, not null, so code that walks the
            // list can read its members without a check.
            Assert.All(party.champsList, c => Assert.Equal((CHAMP_TYPE.NONE, "None"), (c.champIndex, c.iconName)));
            var cora = ChampInfo.GetChampInfo(101);
            party.SetChamp(4, cora);
            Assert.Equal(4, party.LeaderSlotIndex);
            Assert.Same(cora, party.LeaderChamp);
            var ajax = ChampInfo.GetChampInfo(200);
            party.SetChamp(6, ajax);
            // Slot 6 is filled too, which raises the count to 2, but the lead stays on slot 4.
            Assert.Equal((4, 2), (party.LeaderSlotIndex, party.GetValidChampCount()));
            // A record already in the party moves the leader to its slot; another one replaces the leader.
            party.LeaderChamp = ajax;
            Assert.Equal(6, party.LeaderSlotIndex);
            party.LeaderChamp = ChampInfo.GetChampInfo(300);
            // The record of 300 was in no slot, so it took over slot 6, where the leader stood.
            // One champion replaced another, hence still two and not three.
            Assert.Equal(((CHAMP_TYPE)300, 2), (party.champsList[6].champIndex, party.GetValidChampCount()));
            var copy = party.Clone();
            // Passing null empties the slot. The clone has its own list, so the original must
            // still hold its record in slot 4.
            copy.SetChamp(4, null);
            Assert.NotSame(cora, copy.champsList[4]);
            Assert.Same(cora, party.champsList[4]);
            // Empty slots are skipped and the rest is filled up with zeros: slot 4 holds champion
            // 100 (skin 101) and slot 6 holds 300, which gives 100, 300 and three zeros.
            Assert.Equal([100, 300, 0, 0, 0], party.ToChampIndicesArray());
        }
        finally { Client.Tests.ChampionLobby.ChampFixture.Clear(); }
    }

    // Slot moves keep the leader on its champion; the compaction moves champions only forward; an emptied leader slot
    // hands the lead on; the arrays count slots from 1 and pad to five.
    [Fact]
    public void Party_slots_move_with_their_leader_and_read_out_in_slot_order()
    {
        using var h = new TransportHost();
        Client.Tests.ChampionLobby.ChampFixture.Load();
        try
        {
            var party = new ChampPartyInfo();
            // Reads the party anew on each call, so the same text form can be compared after each
            // move. An empty slot shows as 0.
            string Champs() => string.Join(",", party.champsList.Take(5).Select(c => (int)c.champIndex));
            Assert.Null(party.GetAliveChamp());
            party.SetChampsList([0, 200, 0, 300], [900, 900]);
            Assert.Equal(("0,200,0,300,0", 0), (Champs(), party.LeaderSlotIndex)); // the list leaves the leader slot alone
            party.LeaderSlotIndex = 3;
            Assert.Equal(0, party.GetEmptySlot());
            // Champions stand at indexes 1 and 3, and the array counts from 1, hence 2 and 4. Zero
            // is therefore free to mean "no slot".
            Assert.Equal([2, 4, 0, 0, 0], party.ToChampSlotIndicesArray());

            // The leader, 300, stands in slot 3 and is the first slot named. Both the champion and
            // the leader index go to slot 0, while the empty place goes to slot 3.
            party.SwapChamp(3, 0);
            Assert.Equal(("300,200,0,0,0", 0), (Champs(), party.LeaderSlotIndex));
            party.SwapChamp(1, 4); // not the leader: it stays
            Assert.Equal(("300,0,0,0,200", 0), (Champs(), party.LeaderSlotIndex));
            party.SwapChamp(4, 0); // the leader is the second slot named
            Assert.Equal(("200,0,0,0,300", 4), (Champs(), party.LeaderSlotIndex));
            // Brings the leading champion to slot 0 by a swap: 300 comes from slot 4, 200 takes
            // its place there, and the leader index becomes 0.
            party.SetLeaderChamp();
            Assert.Equal(("300,0,0,0,200", 0), (Champs(), party.LeaderSlotIndex));

            party.LeaderSlotIndex = 4;
            // Slot 0 is taken, so 200 moves from slot 4 to slot 1, the first gap. It was the
            // leader, so the index goes from 4 to 1 with it.
            party.ShortChampSlot();
            Assert.Equal(("300,200,0,0,0", 1), (Champs(), party.LeaderSlotIndex));
            Assert.Equal(2, party.GetEmptySlot());

            party.InitChamp(1); // the leader's slot: the lead goes to the first real champion
            Assert.Equal(("300,0,0,0,0", 0), (Champs(), party.LeaderSlotIndex));
            party.champsList[0].maxHP = 500;
            party.champsList[0].CurHP = 120;
            Assert.Same(party.champsList[0], party.GetAliveChamp());
            Assert.Equal([120, 0, 0], party.ToChampsHPArray().Take(3));
            // The health array covers each slot of the party, whereas the index arrays above stop
            // at five entries.
            Assert.Equal(ChampPartyInfo.SlotCount, party.ToChampsHPArray().Length);

            // SlotCount is one past the last index, so this call must return without an exception.
            party.SwapChamp(0, ChampPartyInfo.SlotCount); // a slot out of range changes nothing
            party.InitAllChamps();
            Assert.Equal(("0,0,0,0,0", 0, 0), (Champs(), party.LeaderSlotIndex, party.GetValidChampCount()));
        }
        finally { Client.Tests.ChampionLobby.ChampFixture.Clear(); }
    }

    /// <summary>
    /// GetPartyInfo makes a party the first time a type and number are asked for and returns that
    /// same object from then on. Callers share it, so a change made by one is seen by the others.
    /// </summary>
    [Fact]
    public void Saved_parties_are_kept_by_game_type_and_party_number()
    {
        using var h = new TransportHost();
        Assert.Equal(32, ChampPartyInfo.GetPartyID(GameType.MOBA, 2));
        var made = ChampPartyInfo.GetPartyInfo(GameType.MOBA, 2);
        Assert.Same(made, ChampPartyInfo.GetPartyInfo(GameType.MOBA, 2));
        Assert.NotSame(made, ChampPartyInfo.GetPartyInfo(GameType.MOBA, 1));
        var other = new ChampPartyInfo();
        ChampPartyInfo.SetPartyInfo(GameType.BRASKCHESS, 1, other);
        Assert.Same(other, ChampPartyInfo.GetPartyInfo(GameType.BRASKCHESS, 1));
        // The inventory is keyed by the combined party id, here 91 for chess party 1, as 32 is the
        // id for MOBA party 2.
        Assert.Same(other, ChampPartyInfo.PartyInventory[91]);
    }

    /// <summary>
    /// Members are added with the local player last, on purpose: as long as the own user has no
    /// slot, each addition asks the server for the list again.
    /// </summary>
    [Fact]
    public void The_party_asks_for_its_list_while_the_own_user_has_no_slot_and_empties_when_nobody_else_is_left()
    {
        using var h = new TransportHost();
        var lobby = h.Connect(ClientServerId.Lobby, LobbyPacketHandler.Instance);
        // Discards what was sent while connecting, so that the later reads hold only what the
        // party calls cause.
        lobby.TakeSent();
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = 1 };
        var room = RoomManager.Instance;

        room.AddPartyMember(User(2, slot: 1));
        room.AddPartyMember(User(3, slot: 2));
        Assert.Equal([LobbyPacketHandler.Packet_CQ_PartyPlayerInfoList.Code, LobbyPacketHandler.Packet_CQ_PartyPlayerInfoList.Code],
            Wire.Split(lobby.TakeSent()).Select(p => p.Code));
        // Two others are listed, yet the local player has no slot, so this does not count as being
        // in a party.
        Assert.False(room.IsPartyMember());

        room.AddPartyMember(User(1, slot: 0));
        // Now that the own user has a slot, adding a member sends nothing more.
        Assert.Empty(lobby.TakeSent());
        Assert.Equal((3, true), (room.AvailablePartyCount(), room.IsPartyMember()));
        // A slot number the server should never send is dropped.
        room.AddPartyMember(User(4, slot: 3));
        Assert.Null(room.GetPartyMember(4));

        room.RemovePartyMember(2);
        room.RemovePartyMember(3);
        // Only the local player is left: the slot stays, but that is no party.
        Assert.Equal((1, false), (room.AvailablePartyCount(), room.IsPartyMember()));
        // The own entry outlives the others, so a caller must ask IsPartyMember, not the presence
        // of this entry, to learn whether there is a party.
        Assert.NotNull(room.GetMyPartyInfo());
        room.RemovePartyMember(1);
        Assert.Equal(0, room.AvailablePartyCount());
    }

    /// <summary>
    /// The invitation gets its deadline from the time passed in, so that time must come from the
    /// engine clock that the countdown reads.
    /// </summary>
    static InviteToRoomMsg Invite(int master, float now) =>
        new Message.XvxInviteMsg { partyMasterID = master, serverIP = "10.0.0.9", port = 4100, partyNo = 5, nickname = "Ana" }.ToInvitation(now);

    /// <summary>
    /// An invitation lasts 30 seconds and counts down in whole seconds. When the whole number
    /// reaches 0 it is gone, even though a fraction is left.
    /// </summary>
    [Fact]
    public void An_invitation_lapses_with_its_last_whole_second_and_a_blocked_sender_leaves_the_pending_one()
    {
        using var h = new TransportHost();
        var room = RoomManager.Instance;
        float now = (float)Engine.EngineLoop.Current.Time.Time;
        room.PendingInvitationInfo = Invite(2, now);
        Assert.Equal(30, room.GetInviteTime);
        // The party invitation sets no server id, game type or room id, so these show their
        // defaults in the text.
        Assert.Equal("[InviteToRoomMsg sender=Ana, ip=10.0.0.9, port=4100, serverID=0, gameType=NONE, roomID=0]", room.PendingInvitationInfo!.ToString());

        BuddyManager.Instance.BlockBuddyList.Add(3, new BlockBuddyInfo());
        var pending = room.PendingInvitationInfo;
        // Assigning an invitation from a blocked sender is ignored without an error. It neither
        // replaces the pending one nor, after the clearing below, fills the empty place.
        room.PendingInvitationInfo = Invite(3, now);
        Assert.Same(pending, room.PendingInvitationInfo);
        room.ClearPendingInviteInfo();
        room.PendingInvitationInfo = Invite(3, now);
        Assert.Null(room.PendingInvitationInfo);

        // The time read at the start is still current, as no frame has run since, so the full 30
        // seconds lie ahead.
        room.PendingInvitationInfo = Invite(2, now);
        // 280 frames of 0.1 s make 28 s, which leaves about 2 s. The next 11 frames bring it to
        // 29.1 s.
        h.Frames(280, 0.1);
        Assert.NotNull(room.PendingInvitationInfo);
        // 0.9 s left is no whole second.
        h.Frames(11, 0.1);
        Assert.Equal(0, room.GetInviteTime);
        Assert.Null(room.PendingInvitationInfo);
        // With nothing pending the time left is 0, not an exception.
        Assert.Equal(0, room.GetInviteTime);
    }

    /// <summary>
    /// Each row gives the type, whether this is a reconnect, and the code of the one packet
    /// expected. TRAINING sends the same request either way, MOBA and chess have one of their own
    /// for coming back, and 0 stands for no request.
    /// </summary>
    public static TheoryData<GameType, bool, int> Joins => new()
    {
        { GameType.TRAINING, false, P.Packet_CQ_CustomJoin.Code },
        { GameType.TRAINING, true, P.Packet_CQ_CustomJoin.Code },
        { GameType.BRASKCHESS, false, P.Packet_CQ_AutoChessJoinRoom.Code },
        { GameType.BRASKCHESS, true, P.Packet_CQ_ReJoinChess.Code },
        { GameType.WAITMATCHINGROOM, true, P.Packet_CQ_MatchWaitRoomJoin.Code },
        { GameType.CUSTOM, false, P.Packet_CQ_MatchJoin.Code },
        { GameType.MOBA, false, P.Packet_CQ_MatchJoin.Code },
        { GameType.MOBA, true, P.Packet_CQ_Rejoin.Code },
        { GameType.NONE, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void The_open_play_connection_joins_the_reserved_room_with_the_request_of_the_type(GameType type, bool reconnect, int code)
    {
        using var h = new TransportHost();
        var play = h.Connect(ClientServerId.Play, P.Instance);
        // Empties the send buffer, because below exactly one packet must be found in it.
        play.TakeSent();
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = 77 };
        // The reconnect mark sits on the lobby handler although the request it selects goes out on
        // the play connection.
        LobbyPacketHandler.Instance.isReconnect = reconnect;
        var room = RoomManager.Instance;
        room.gameType = type;
        room.roomID = 4242;
        h.Frames(30);
        // Taken right before and after the call, so the time stamped into the packet must lie
        // between the two.
        ulong before = P.Instance.GetNetworkSyncTime();
        room.OnConnectedPlayerServer();
        ulong after = P.Instance.GetNetworkSyncTime();
        var sent = Wire.Split(play.TakeSent());
        // A type without a join request sends nothing and logs an error, so there is no packet to
        // decode and the test ends here.
        if (code == 0)
        {
            Assert.Empty(sent);
            Assert.Contains(h.Errors, e => e.StartsWith("RequestJoinRoomReserved - Error"));
            return;
        }
        var (sentCode, _, bytes) = Assert.Single(sent);
        Assert.Equal(code, sentCode);
        // A match or custom join shows the small wait until its answer comes.
        Assert.Equal(code is P.Packet_CQ_MatchJoin.Code or P.Packet_CQ_CustomJoin.Code, LoadingPopupHandler.Get()!.m_loadingSmallObject!.ActiveSelf);
        // The chess joins carry no time; the others are stamped with the play link's synchronised time.
        (int, int, ulong?) keyRoomAndTime = sentCode switch
        {
            P.Packet_CQ_CustomJoin.Code => Wire.Read<P.Packet_CQ_CustomJoin>(bytes) is var r ? (r.mUserKey, r.mRoomId, r.mSyncTime) : default,
            P.Packet_CQ_AutoChessJoinRoom.Code => Wire.Read<P.Packet_CQ_AutoChessJoinRoom>(bytes) is var r ? (r.mUserKey, r.mRoomId, null) : default,
            P.Packet_CQ_ReJoinChess.Code => Wire.Read<P.Packet_CQ_ReJoinChess>(bytes) is var r ? (r.mUserKey, r.mGameRoomId, null) : default,
            P.Packet_CQ_MatchWaitRoomJoin.Code => Wire.Read<P.Packet_CQ_MatchWaitRoomJoin>(bytes) is var r ? (r.nUserIdx, r.nGameRoomID, r.mSyncTime) : default,
            P.Packet_CQ_Rejoin.Code => Wire.Read<P.Packet_CQ_Rejoin>(bytes) is var r ? (r.mUserKey, r.mGameRoomId, r.mSyncTime) : default,
            _ => Wire.Read<P.Packet_CQ_MatchJoin>(bytes) is var r ? (r.mUserKey, r.mRoomId, r.mSyncTime) : default,
        };
        // The packets name their user and room fields differently, so the switch brings them to
        // one shape. In it, "is var r" always matches and only gives the decoded packet a name
        // within the expression.
        Assert.Equal((77, 4242), (keyRoomAndTime.Item1, keyRoomAndTime.Item2));
        // Rules out a clock still at zero, with which a packet that was never stamped could pass
        // the range check.
        Assert.True(before > 0);
        if (keyRoomAndTime.Item3 is { } stamp) Assert.InRange(stamp, before, after);
    }
}
