/*
 * Drives the guild code as the lobby would: a test signs in through LobbyStageHost, sends a
 * request with L.Instance, pushes the answer packets and then reads what GuildManager and
 * MainUserDataManager hold. The tier and name tests skip the packets and fill static tables
 * instead. A request must go out before its answer, because it decides where member entries are
 * stored and which number looked-up guild information gets. ListRoad lets one test body run over
 * four lists that share the start, entries, end sequence.
 */
using Client.Tests.LobbyProtocol;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Guild;

/// <summary>
/// The guild store's rules (tiers, the name rule) and the lists as they arrive from the wire: each list's
/// start empties it, its entries fill it under their 32-bit keys, its end releases the screen's wait.
/// </summary>
public sealed class GuildStoreTests : IDisposable
{
    /// <summary>
    /// The player's own index stays clear of the keys 41 to 43 used for others, and GuildNo + 1
    /// serves as a foreign guild.
    /// </summary>
    const int Me = 40, GuildNo = 3;

    /// <summary>
    /// xUnit constructs the class anew for each case, so each gets its own host before its body
    /// runs and disposes it afterwards.
    /// </summary>
    private readonly LobbyStageHost h = new();

    public void Dispose() => h.Dispose();

    private static GuildManager Guild => GuildManager.Instance;

    private static void Tiers(params (int Rank, int Start, int End)[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            var row = T_GuildTier.LIST.Alloc(i + 1);
            (row.TierRank, row.GuildTierStartPoint, row.GuildTierEndPoint) = rows[i];
        }
    }

    /// <summary>
    /// A row's end is inclusive and its start excludes nobody: 999 stays in tier 1, 1000 passes
    /// that end and stops at 2999 in tier 2, and -5 lies below the first start yet lands in tier 1.
    /// 6000 exceeds the last end, 5999, so the last row is used.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    [InlineData(2999, 2)]
    [InlineData(5999, 3)]
    [InlineData(6000, 3)]
    [InlineData(int.MaxValue, 3)]
    public void A_guilds_tier_is_the_first_whose_end_reaches_its_points_and_the_last_above_them_all(int points, int tierRank)
    {
        // Must come before the rows are added: with an empty table there is no tier and the result
        // is null.
        Assert.Null(GuildManager.GetTier(points));
        Tiers((1, 0, 999), (2, 1000, 2999), (3, 3000, 5999));
        Assert.Equal(tierRank, GuildManager.GetTier(points)!.TierRank);
    }

    /// <summary>
    /// Length is measured in UTF-8 bytes: one Hangul syllable takes 3, so it fits a limit of 3 but
    /// not 2, and five take 15 of 16. A refusal for length, including the single byte of "a", gives
    /// back an empty name, while a refusal for a space, an underscore or a masked word still gives
    /// back the filtered text.
    /// </summary>
    [Theory]
    [InlineData("a", false, 16, false, "")]
    [InlineData("가", false, 3, true, "가")]
    [InlineData("가", false, 2, false, "")]
    [InlineData("Owls", true, 16, true, "Owls")]
    [InlineData("Night Owls", true, 16, false, "Night Owls")]
    [InlineData("Night Owls", false, 16, true, "Night Owls")]
    [InlineData("owl_nest", true, 16, false, "owl_nest")]
    [InlineData("abcdefghijklmnopq", false, 16, false, "")]
    [InlineData("가나다라마", true, 16, true, "가나다라마")]
    [InlineData("TheBadGuild", true, 16, false, "The***Guild")]
    public void The_name_rule_counts_bytes_masks_prohibited_words_and_refuses_special_characters_when_asked(string name, bool checkEtc, int maxLength, bool accepted, string fixedName)
    {
        // Stored in capitals while the tested name holds "Bad", so the match has to ignore case;
        // each matched letter becomes one asterisk.
        T_ProhibitedChattingTable.LIST.Alloc(1).Name = "BAD";
        Assert.Equal(accepted, GuildManager.CheckGuildName(name, out string filtered, checkEtc, maxLength));
        Assert.Equal(fixedName, filtered);
    }

    /// <summary>
    /// Entries takes long keys so that a case can send one that does not fit an int. Keys and
    /// Released are delegates because the test reads them again after each push.
    /// </summary>
    public sealed record ListRoad(string Name, Action Ask, Func<int, PacketHeader> Start, Func<long[], PacketHeader> Entries, PacketHeader End, Func<int[]> Keys, Func<bool> Released)
    {
        /// <summary>
        /// Keeps the case's name short in test output; a record would otherwise print all its
        /// delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Looked up at each use: xUnit evaluates Lists before it constructs the test class, so its
    /// lambdas must find the instance only when they run.
    /// </summary>
    private static MainUserDataManager U => MainUserDataManager.Instance;

    /// <summary>
    /// The first two roads use the same packets and the same wait flag. Only the request's guild
    /// number and flag differ, and they decide whether the entries reach the own member list or the
    /// looked-at one.
    /// </summary>
    public static TheoryData<ListRoad> Lists => new()
    {
        new ListRoad("own members", () => L.Instance.Send_CQ_GuildMemberList(GuildNo, true),
            r => new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code, mResult = r },
            keys => new L.Packet_NN_GuildMemberList { mCode = L.Packet_NN_GuildMemberList.Code, mListCount = keys.Length, GuildMemberDataList = keys.Select(k => new L.GuildMemberData { mUserIndex = k, nick = $"n{k}", mGrade = 9 }).ToArray() },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code },
            () => Guild.GetGuildMemberListKeys(), () => U.guildMemberListRecevied),
        new ListRoad("looked-at members", () => L.Instance.Send_CQ_GuildMemberList(GuildNo + 1, false),
            r => new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code, mResult = r },
            keys => new L.Packet_NN_GuildMemberList { mCode = L.Packet_NN_GuildMemberList.Code, mListCount = keys.Length, GuildMemberDataList = keys.Select(k => new L.GuildMemberData { mUserIndex = k, nick = $"n{k}", mGrade = 2 }).ToArray() },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code },
            () => Guild.GetGuildInfoMemberListKeys(), () => U.guildMemberListRecevied),
        new ListRoad("applicants", () => L.Instance.Send_CQ_GuildJoinRequestList(GuildNo),
            r => new L.Packet_SA_GuildJoinRequestListStart { mCode = L.Packet_SA_GuildJoinRequestListStart.Code, mResult = r },
            keys => new L.Packet_NN_GuildJoinRequestList { mCode = L.Packet_NN_GuildJoinRequestList.Code, mListCount = keys.Length, mJoinRequestDataList = keys.Select(k => new L.GuildJoinRequestData { mUserIndex = k, nick = $"n{k}" }).ToArray() },
            new L.Packet_SA_GuildJoinRequestListEnd { mCode = L.Packet_SA_GuildJoinRequestListEnd.Code },
            () => Guild.GetJoinRequestListKeys(), () => U.guildJoinRequestListRecevied),
        new ListRoad("invitation candidates", () => L.Instance.Send_CQ_GuildInviteSearchList(GuildNo, "n"),
            r => new L.Packet_SA_GuildInviteSearchListStart { mCode = L.Packet_SA_GuildInviteSearchListStart.Code, mResult = r },
            keys => new L.Packet_NN_GuildInviteSearchList { mCode = L.Packet_NN_GuildInviteSearchList.Code, mListCount = keys.Length, mGuildInviteSearchListData = keys.Select(k => new L.GuildInviteSearchData { nUserIndex = k, nick = $"n{k}" }).ToArray() },
            new L.Packet_SA_GuildInviteSearchListEnd { mCode = L.Packet_SA_GuildInviteSearchListEnd.Code },
            () => Guild.GetInviteSearchListKeys(), () => U.guildinviteSearchList),
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_is_replaced_by_its_next_answer_and_keys_beyond_32_bits_name_nobody(ListRoad road)
    {
        h.SignIn(Me, GuildNo);
        road.Ask();
        h.Push(road.Start(0), road.Entries([41, 42]), road.End);
        Assert.Equal([41, 42], road.Keys());
        Assert.True(road.Released());

        // The next answer replaces the list: two notices in a row add up, an out-of-range key (which a cut
        // to 32 bits would turn into 41 again) and a zero key are dropped.
        road.Ask();
        // Asking again has to reset the flag, or the release left from the first round would
        // satisfy the later check.
        Assert.False(road.Released());
        // The oversized key is 4294967337, whose low 32 bits are 41. int.MaxValue is the largest
        // key that still fits and must be kept.
        h.Push(road.Start(0), road.Entries([43, (1L << 32) + 41]), road.Entries([0, int.MaxValue]));
        // Entries alone do not end the wait, however many notices arrive.
        Assert.False(road.Released());
        h.Push(road.End);
        Assert.Equal([43, int.MaxValue], road.Keys());
        Assert.True(road.Released());

        // A refused start keeps what the screen shows and still ends the wait.
        road.Ask();
        // No entries or end packet follow a refusal, so the start itself has to release the
        // screen.
        h.Push(road.Start(global::Peers.LobbyPeer.ResultNotGuildMember));
        Assert.Equal([43, int.MaxValue], road.Keys());
        Assert.True(road.Released());
        // Neither the dropped keys nor the refusal may cost the player the connection.
        Assert.True(h.Connected);
    }

    [Fact]
    public void The_position_follows_the_server_down_as_well_as_up()
    {
        h.SignIn(Me, GuildNo);
        L.Instance.Send_CQ_GuildMemberList(GuildNo, true);
        // The player's own entry is among the members, and its grade 1 is what sets myPosition to
        // President. mResult is left at 0, which means success.
        h.Push(new L.Packet_SA_GuildMemberListStart { mCode = L.Packet_SA_GuildMemberListStart.Code },
            new L.Packet_NN_GuildMemberList
            {
                mCode = L.Packet_NN_GuildMemberList.Code, mListCount = 2,
                GuildMemberDataList = [new() { mUserIndex = Me, nick = "Me", mGrade = 1 }, new() { mUserIndex = 41, nick = "Ann", mGrade = 9 }],
            },
            new L.Packet_SA_GuildMemberListEnd { mCode = L.Packet_SA_GuildMemberListEnd.Code });
        Assert.Equal(GuildPosition.President, Guild.myPosition);
        int told = 0;
        // Subscribed only after the list has arrived, so the count covers just the two grade
        // packets below.
        Guild.changed += () => told++;

        // The hand-over: Ann is president, the player drops to staff; the screens hear of both.
        h.Push(new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = 41, mGrade = 1, mOldGrade = 9, mGuildIdx = GuildNo, mMasterIndex = 41 },
            new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = Me, mGrade = 9, mOldGrade = 1, mGuildIdx = GuildNo, mMasterIndex = 41 });
        Assert.Equal(GuildPosition.Staff, Guild.myPosition);
        Assert.Equal(2, told);

        // A later information answer naming another leader keeps the former president down.
        Guild.myPosition = GuildPosition.President;
        // The position was put back to President by hand, so this answer has something to correct.
        // It carries no grade, only leader 41, which differs from the player's 40 and is enough to
        // lower him to Staff.
        L.Instance.Send_CQ_GuildInfo(GuildNo);
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo { mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1, mGuildInfoDataList = [new() { mGuildName = "Owls", mMasterIdx = 41, mMasterNick = "Ann" }] },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        Assert.Equal(GuildPosition.Staff, Guild.myPosition);

        // Exiled: the player's own removal takes the guild away.
        h.Push(new L.Packet_NN_OnlineDeleteGuildMemberList { mCode = L.Packet_NN_OnlineDeleteGuildMemberList.Code, mUserIdx = Me });
        // Removing the player himself clears the guild number, the guild object and the whole
        // member list, not just one entry.
        Assert.Equal(0, U.guildIndex);
        Assert.Null(Guild.myGuild);
        Assert.Empty(Guild.guildMemberList);
    }

    [Fact]
    public void The_own_guilds_information_told_by_the_server_unasked_updates_the_own_guild_and_answers_no_waiting_request()
    {
        h.SignIn(Me, GuildNo);
        Guild.myGuild = new GuildInfo { guildKey = GuildNo, guildName = "Owls", leaderKey = 50 };
        // The player is looking at another guild when a member renames the own one.
        Assert.True(L.Instance.Send_CQ_GuildInfo(9));
        // This notice has no start or end packet around it, and its entry sets no guild number;
        // the own guild keeps number 3 while its name and description change.
        h.Push(new L.Packet_NN_GuildInfo { mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1, mGuildInfoDataList = [new() { mGuildName = "NightOwls", mMasterIdx = 50, mGuildDes = "dawn" }] });
        Assert.Equal((GuildNo, "NightOwls", "dawn"), (Guild.myGuild!.guildKey, Guild.myGuild.guildName, Guild.myGuild.guildDec));
        Assert.False(MainUserDataManager.Instance.guildInfoListRecevied);
        // tempGuildInfo may still be null here, as the request for guild 9 has not been answered.
        Assert.NotEqual("NightOwls", MainUserDataManager.Instance.tempGuildInfo?.guildName);

        // The framed answer belongs to the pending request: its entry names no number either, so
        // the 9 checked below comes from what was asked.
        h.Push(new L.Packet_SA_GuildInfoStart { mCode = L.Packet_SA_GuildInfoStart.Code },
            new L.Packet_NN_GuildInfo { mCode = L.Packet_NN_GuildInfo.Code, mListCount = 1, mGuildInfoDataList = [new() { mGuildName = "Hawks", mMasterIdx = 77 }] },
            new L.Packet_SA_GuildInfoEnd { mCode = L.Packet_SA_GuildInfoEnd.Code });
        Assert.True(MainUserDataManager.Instance.guildInfoListRecevied);
        Assert.Equal((9, "Hawks"), (MainUserDataManager.Instance.tempGuildInfo!.guildKey, MainUserDataManager.Instance.tempGuildInfo.guildName));
        Assert.Equal("NightOwls", Guild.myGuild.guildName);
    }
}
