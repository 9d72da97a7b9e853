/*
 * Checks what a lobby keeps on disk by running one lobby on a data folder, disposing it, and
 * starting another on the same folder. The folder is the only link between the two, so whatever
 * the second one knows was read from the accounts file. One test does this with the whole client
 * and its local peers; the others talk to a LobbyPeer directly or through a PeerClient that sends
 * single packets. Clocks are handed in as delegates, so days pass by changing a value.
 */
using Client.Tests.Integration;
using Engine;
using Engine.UI;
using Peers;

namespace Client.Tests.Peers;

/// <summary>The lobby's accounts file: a restart of the client and of its local peers finds the guest it made.</summary>
public sealed class LobbyAccountsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets an empty folder and no
    /// accounts leak from one test to the next.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("accounts-").FullName;

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed; the folder is then left
        // behind.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    private LocalPeers StartPeers()
    {
        var peers = LocalPeers.Start(new PeerOptions { DataFolder = data });
        // Set before a client connects, so the guest made at its first sign-in already has the
        // tutorials behind it and the run can reach the lobby stage.
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
        return peers;
    }

    /// <summary>
    /// Returns the whole log line, which includes the user key, so equal lines from two runs mean
    /// the same account. Single also fails a run that signed in twice or not at all.
    /// </summary>
    private static string SignedIn(LogRecorder log) =>
        Assert.Single(log.Lines, l => l.Message.StartsWith("[SignIn] signed in (user key", StringComparison.Ordinal)).Message;

    [Fact]
    public void A_restart_of_client_and_peers_on_the_same_data_folder_signs_the_same_guest_in_without_the_nickname_step()
    {
        string first;
        // Stacked usings are disposed in reverse, so the client ends before the peers it is
        // connected to.
        using (var peers = StartPeers())
        using (var run = new ClientRun(data, peers))
        {
            LoginStateUICom? screen = null;
            // The condition stores the current screen on each try, so when the wait ends the
            // variable holds the very screen whose nickname panel is open.
            run.RunUntil(() => (screen = LoginStateUICom.Current) is { isCreateNickNameOpen: true }, "the nickname panel");
            var panel = LoginScene.Find(screen!.SceneObject, "NickName")!;
            // The input is clicked first so that the typed text goes to it, and a frame is run
            // before OK is clicked so that the text has been taken in.
            run.Click(LoginScene.Find(panel, "NickName_Input")!.GetComponent<UiInput>()!);
            run.Device.Type("Keeper7");
            run.Frame();
            run.Click(LoginScene.Find(panel, "OK_Button")!.GetComponent<UiButton>()!);
            run.RunUntil(() => run.Stage == typeof(LobbyGameStage), "the lobby stage");
            first = SignedIn(run.Log);
        }
        // Written whole, with no temporary file left behind.
        Assert.Equal([LobbyPeer.AccountsFileName], Directory.GetFiles(data, "peer-accounts*").Select(Path.GetFileName));

        // New peers and a new client share nothing with the first pair but the data folder.
        using (var peers = StartPeers())
        using (var run = new ClientRun(data, peers))
        {
            run.RunUntil(() => run.Stage == typeof(LobbyGameStage), "the lobby stage after the restart");
            Assert.DoesNotContain(run.Log.Lines, l => l.Message.Contains("nickname creation opens", StringComparison.Ordinal));
            Assert.Equal(first, SignedIn(run.Log));
        }
    }

    [Fact]
    public void A_check_in_is_paid_by_the_sheet_once_a_day_and_a_restart_of_the_lobby_does_not_open_the_same_day_again()
    {
        // Taken once and used by both lobbies, so a test that happens to run across midnight does
        // not change day halfway.
        var today = DateTime.UtcNow;
        // Signs in on a new connection for each claim and returns the result code, 0 when granted.
        // The goods are an empty array when the answer carries none.
        int Attend(LobbyPeer lobby, int day, out Message.ItemData[] goods)
        {
            using var client = PeerClient.SignedIn(lobby.Port, "keeper-id", readLists: false);
            client.Send(new LobbyPacketHandler.Packet_CQ_LoginCountReward { mCode = LobbyPacketHandler.Packet_CQ_LoginCountReward.Code, nRewardIdx = day });
            var answer = client.ReceiveUntil<LobbyPacketHandler.Packet_SA_LoginCountReward>(LobbyPacketHandler.Packet_SA_LoginCountReward.Code);
            goods = answer.mRewardData ?? [];
            return answer.nResult;
        }
        int coins;
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, FirstAttendanceOnSignUpDay = true, ServerNow = () => today })
        {
            // The balance is read before the claim, so the expected final amount is this number
            // plus 200.
            coins = lobby.AddAccount("keeper-id", nickName: "Keeper").Coin;
            lobby.Start();
            Assert.Equal(0, Attend(lobby, 1, out var goods));
            // Day one of the attendance sheet: 200 gold.
            Assert.Equal([(1, 200, coins + 200)], goods.Select(g => (g.itemType, g.itemQuantity, g.itemFinalQuantity)));
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, FirstAttendanceOnSignUpDay = true, ServerNow = () => today })
        {
            lobby.Start();
            // The following day and the day already claimed are both tried, as either one being
            // granted would pay twice on one date.
            Assert.Equal(LobbyPeer.ResultAttendanceNotDue, Attend(lobby, 2, out _));
            Assert.Equal(LobbyPeer.ResultAttendanceNotDue, Attend(lobby, 1, out _));
            // Replacing the delegate moves the clock of a lobby that is already running; no
            // restart is needed for the new date to count.
            lobby.ServerNow = () => today.AddDays(1);
            Assert.Equal(0, Attend(lobby, 2, out var goods));
            // Day two: 5 gems; the gold of day one is still on the account.
            Assert.Equal([(2, 5)], goods.Select(g => (g.itemType, g.itemQuantity)));
            // Gems were paid this time, so the coins must still show just the 200 from before the
            // restart.
            Assert.Equal(coins + 200, lobby.FindAccount("keeper-id")!.Coin);
        }
    }

    // The client counts the next check-in a whole day from a claim's answer, and from the sign-in's remaining time
    // after a new sign-in: both readings agree only if the claim opens a day after the last one, across a restart too.
    [Fact]
    public void The_next_check_in_opens_a_whole_day_after_the_claim_and_the_sign_in_tells_the_time_to_it()
    {
        // The hour matters: 21 hours after 03:40 is 00:40 on the next date, which tells a rule
        // based on whole days from one based on midnight.
        var claimed = new DateTime(2027, 1, 2, 3, 40, 0, DateTimeKind.Utc);
        // The lobbies' delegates capture this variable, so assigning it moves their clock at once.
        var now = claimed;
        // Returns the sign-in answer itself, which holds the remaining time. The connected client
        // is handed to the caller, who has to dispose it.
        static LobbyPacketHandler.Packet_SA_Login SignIn(LobbyPeer lobby, out PeerClient client)
        {
            client = new PeerClient(lobby.Port);
            client.Open();
            client.Send(new LobbyPacketHandler.Packet_CQ_Login { mCode = LobbyPacketHandler.Packet_CQ_Login.Code, mId = "early-id", mPwd = "x", mLanguage = "en" });
            return client.ReceiveUntil<LobbyPacketHandler.Packet_SA_Login>(LobbyPacketHandler.Packet_SA_Login.Code);
        }
        int Attend(LobbyPeer lobby, int day)
        {
            // The sign-in answer is not needed here, only the signed-in connection the claim is
            // sent on.
            SignIn(lobby, out var client);
            using (client)
            {
                client.Send(new LobbyPacketHandler.Packet_CQ_LoginCountReward { mCode = LobbyPacketHandler.Packet_CQ_LoginCountReward.Code, nRewardIdx = day });
                return client.ReceiveUntil<LobbyPacketHandler.Packet_SA_LoginCountReward>(LobbyPacketHandler.Packet_SA_LoginCountReward.Code).nResult;
            }
        }
        int RemainAtSignIn(LobbyPeer lobby)
        {
            var answer = SignIn(lobby, out var client);
            client.Dispose();
            return answer.nLoginCountRemainTime;
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, FirstAttendanceOnSignUpDay = true, ServerNow = () => now })
        {
            lobby.AddAccount("early-id", nickName: "Early");
            lobby.Start();
            Assert.Equal(0, Attend(lobby, 1));
            // The clock has not moved since the claim, so the full 24 * 3600 seconds remain.
            Assert.Equal(86400, RemainAtSignIn(lobby));
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, FirstAttendanceOnSignUpDay = true, ServerNow = () => now })
        {
            lobby.Start();
            // Past the next midnight, but not yet a day after the claim.
            now = claimed.AddHours(21);
            // 21 of the 24 hours have passed, leaving 3 hours or 10800 seconds, now worked out
            // from the claim time in the file.
            Assert.Equal(3 * 3600, RemainAtSignIn(lobby));
            Assert.Equal(LobbyPeer.ResultAttendanceNotDue, Attend(lobby, 2));
            // Exactly one day later is already enough: the remaining time is 0 and the claim is
            // granted, so the limit itself belongs to the open side.
            now = claimed.AddDays(1);
            Assert.Equal(0, RemainAtSignIn(lobby));
            Assert.Equal(0, Attend(lobby, 2));
        }
    }

    [Fact]
    public void An_unreadable_accounts_file_is_set_aside_and_the_lobby_starts_empty()
    {
        string file = Path.Combine(data, LobbyPeer.AccountsFileName);
        File.WriteAllText(file, "{ not json");
        using var lobby = new LobbyPeer(data);
        // The constructor has to get past the broken text without throwing, and a lookup then
        // gives null.
        Assert.Null(lobby.FindAccount("anyone"));
        // The old content must survive unchanged under the added ending, and it is read before the
        // next change writes a new accounts file.
        Assert.Equal("{ not json", File.ReadAllText(file + ".bad"));
        // The next change writes a good file again, which a new lobby reads.
        lobby.AddAccount("guest-1", nickName: "Guest1");
        // The first lobby is still alive here, so the account must be on disk by the time
        // AddAccount returns, not just at disposal.
        using var again = new LobbyPeer(data);
        Assert.Equal("Guest1", again.FindAccount("guest-1")?.NickName);
        // The next user number is kept as well. Had it started over, the second guest could get a
        // number already in use.
        Assert.Equal(again.FindAccount("guest-1")!.UserIdx + 1, again.AddAccount("guest-2").UserIdx);
    }

    [Fact]
    public void Records_a_store_would_refuse_are_skipped_and_the_rest_are_read()
    {
        // An empty record, one without an id, and a second account under a taken nickname.
        File.WriteAllText(Path.Combine(data, LobbyPeer.AccountsFileName), """
            { "NextUserIdx": 1005, "Accounts": [ null,
              { "UserIdx": 1001, "PlatformPlayerId": "", "NickName": "Nobody" },
              { "UserIdx": 1002, "PlatformPlayerId": "kept", "NickName": "Kept", "Level": 3, "OptionItemIndex": [4, 5], "Champions": [ { "Type": 100, "Owner": true, "Level": 2, "Build": [1, 2] } ] },
              { "UserIdx": 1003, "PlatformPlayerId": "twin", "NickName": "KEPT" } ] }
            """);
        // The file is read in the constructor; no start is needed before accounts can be looked
        // up.
        using var lobby = new LobbyPeer(data);
        var kept = lobby.FindAccount("kept")!;
        Assert.Equal((1002, "Kept", 3, 4, 5), (kept.UserIdx, kept.NickName, kept.Level, kept.OptionItemIndex[0], kept.OptionItemIndex[1]));
        // A build of the wrong length is not taken over.
        Assert.Equal(new int[5], kept.Champions[100].Build);
        // "KEPT" and "Kept" count as the same nickname, since case is ignored. The record that
        // comes first in the file wins.
        Assert.Null(lobby.FindAccount("twin"));
        // The stored next number is used, not one worked out from the accounts read: the highest
        // accepted is 1002, yet the new account gets 1005.
        Assert.Equal(1005, lobby.AddAccount("new").UserIdx);
    }

    [Fact]
    public void What_a_ranked_game_granted_is_sent_at_the_next_sign_in_and_after_a_restart_of_the_lobby()
    {
        // Three kills, one death, two assists, a best run of two kills and the MVP mark, then five
        // item slots and two item options. The asserts below look for these numbers in the packets
        // and in the stored record.
        var figures = new PlayerFigures(3, 1, 2, 2, 7.5f, true, [101, 201, 0, 0, 0], [3, 1]);
        int key;
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false })
        {
            var account = lobby.AddAccount("keeper-id", nickName: "Keeper");
            // The same key has to stand in the list of winners and in the figures, or the figures
            // would not be matched to this player.
            key = account.UserIdx;
            lobby.Start();
            // Reading the sign-in lists first matters, because they contain an account sync too.
            // Left unread, it could be taken for the one that follows the game.
            using var client = PeerClient.SignedIn(lobby.Port, "keeper-id", readLists: true);
            lobby.ReportGameResult(new PlayGameResult(9, (int)GameType.MOBA, 1, 95, [key], [], "nexus") { Figures = new Dictionary<int, PlayerFigures> { [key] = figures } });
            var result = client.ReceiveUntil<LobbyPacketHandler.Packet_SN_RankResult>(LobbyPacketHandler.Packet_SN_RankResult.Code);
            var keys = result.mRewardRankResultData!.Single(i => i.itemType == (int)ITEM_TYPE.GAME_KEY);
            // The receives are written in the order in which the lobby sends these packets:
            // result, battle record, account sync, champion list.
            var record = client.ReceiveUntil<LobbyPacketHandler.Packet_SN_RankBattleRecord>(LobbyPacketHandler.Packet_SN_RankBattleRecord.Code);
            // The battle record carries the player's own figures, the time the game took and the points it moved.
            Assert.Equal((3, 1, 2, 2, 1, 95, result.nChampAddRP), (record.mCountKill, record.mCountDeath, record.mCountAssist, record.mMaxConsecKillCount, record.mMvp, record.mPlayTime, record.nPointAcquired));
            Assert.Equal((3, 1, 101, 201), (record.mItemOption, record.mItemOption2, record.mItemAttack, record.mItemDefence));
            var sync = client.ReceiveUntil<LobbyPacketHandler.Packet_SN_AccountInfoSync>(LobbyPacketHandler.Packet_SN_AccountInfoSync.Code);
            // It is the account's first game of the day, so the day's key count equals what this
            // game gave, and the total points equal the points it added.
            Assert.Equal((keys.itemQuantity, lobby.DailyGameKeys, 1, result.nChampAddRP), (sync.nRewardKeyLimitCount, sync.nRewardKeyLimitMax, sync.nMobaWinCount, sync.nTotalRPPoint));
            // The champion played shows the points the game moved.
            var champ = client.ReceiveUntil<LobbyPacketHandler.Packet_NN_ChampList>(LobbyPacketHandler.Packet_NN_ChampList.Code);
            Assert.Equal((account.MainChampIdx, result.nChampResultRP), (champ.mChampListData![0].nChampIndex, champ.mChampListData[0].nChampRP));
            // Guards the comparisons above, which would also hold if the game had granted nothing
            // and both sides were zero.
            Assert.True(keys.itemQuantity > 0 && result.nChampAddRP > 0);
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false })
        {
            lobby.Start();
            // The sign-in is sent by hand because the test needs the login answer itself, which
            // the SignedIn helper does not hand out.
            using var client = new PeerClient(lobby.Port);
            client.Open();
            client.Send(new LobbyPacketHandler.Packet_CQ_Login { mCode = LobbyPacketHandler.Packet_CQ_Login.Code, mId = "keeper-id", mPwd = "x", mLanguage = "en" });
            var login = client.ReceiveUntil<LobbyPacketHandler.Packet_SA_Login>(LobbyPacketHandler.Packet_SA_Login.Code);
            // This account comes from the second lobby, so its values were read from the file.
            // They are compared with what the packets say.
            var kept = lobby.FindAccount("keeper-id")!;
            // The keys held and the mode readied last come with the sign-in; the day's keys, the wins and the rank points with the account sync.
            Assert.Equal((kept.GameKeys, kept.MainGameMode), (login.nKey, login.nMainGameMode));
            Assert.True(login.nKey > 0);
            var sync = client.ReceiveSignInLists();
            Assert.Equal((kept.KeysToday, 1, kept.RankPoints), (sync.nRewardKeyLimitCount, sync.nMobaWinCount, sync.nTotalRPPoint));
            // One game must leave one record, neither lost nor doubled by saving and loading.
            var record = Assert.Single(kept.RankRecords);
            Assert.Equal((3, 1, 2, 95, true), (record.Kills, record.Deaths, record.Assists, record.BattleTime, record.Mvp));
            Assert.Equal([101, 201, 0, 0, 0], record.Items);
        }
    }

    [Fact]
    public void Games_past_the_days_key_limit_give_no_keys_and_a_ready_request_keeps_its_mode_for_the_next_sign_in()
    {
        // A limit of four is not a multiple of the three keys a win gives, so one game falls
        // across it and gets a part.
        using var lobby = new LobbyPeer(data) { PingAfterOpen = false, DailyGameKeys = 4 };
        var account = lobby.AddAccount("keeper-id", nickName: "Keeper");
        lobby.Start();
        using var client = PeerClient.SignedIn(lobby.Port, "keeper-id", readLists: true);
        var granted = new List<int>();
        // Each result is read before the next game is reported, so every granted amount belongs to
        // its own game.
        for (int game = 0; game < 3; game++)
        {
            lobby.ReportGameResult(new PlayGameResult(10 + game, (int)GameType.MOBA, 1, 60, [account.UserIdx], [], "nexus"));
            var result = client.ReceiveUntil<LobbyPacketHandler.Packet_SN_RankResult>(LobbyPacketHandler.Packet_SN_RankResult.Code);
            granted.Add(result.mRewardRankResultData!.Single(i => i.itemType == (int)ITEM_TYPE.GAME_KEY).itemQuantity);
        }
        // A win gives three keys: the limit of four leaves one for the second game and none for the third.
        Assert.Equal([3, 1, 0], granted);
        client.Send(new LobbyPacketHandler.Packet_CQ_ReadyGame { mCode = LobbyPacketHandler.Packet_CQ_ReadyGame.Code, mReady = 1, mGameMode = (int)GameType.BRASKROYALE });
        Assert.Equal(0, client.ReceiveUntil<LobbyPacketHandler.Packet_SA_ReadyGame>(LobbyPacketHandler.Packet_SA_ReadyGame.Code).mResult);
        // Opened while the first lobby still runs, so the mode must have been saved by the time
        // the ready request was answered.
        using var again = new LobbyPeer(data);
        Assert.Equal((int)GameType.BRASKROYALE, again.FindAccount("keeper-id")!.MainGameMode);
    }

    [Fact]
    public void A_claimed_event_step_and_its_mail_outlast_a_restart_of_the_lobby_and_the_step_is_not_paid_twice()
    {
        // Sends one claim on a client that is already signed in and returns the result code, 0
        // when the step is paid.
        int Claim(PeerClient client, int step)
        {
            client.Send(new LobbyPacketHandler.Packet_CQ_GMToolEventReward { mCode = LobbyPacketHandler.Packet_CQ_GMToolEventReward.Code, eventIdx = LobbyPeer.PageEventId, step = step });
            return client.ReceiveUntil<LobbyPacketHandler.Packet_SA_GMToolEventReward>(LobbyPacketHandler.Packet_SA_GMToolEventReward.Code).result;
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false })
        {
            lobby.AddAccount("keeper-id", nickName: "Keeper");
            lobby.Start();
            using var client = PeerClient.SignedIn(lobby.Port, "keeper-id", readLists: true);
            Assert.Equal(0, Claim(client, 1));
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false })
        {
            lobby.Start();
            using var client = new PeerClient(lobby.Port);
            client.Open();
            client.Send(new LobbyPacketHandler.Packet_CQ_Login { mCode = LobbyPacketHandler.Packet_CQ_Login.Code, mId = "keeper-id", mPwd = "x", mLanguage = "en" });
            // From here the packets are read in the order of the sign-in burst: login answer,
            // mails, progress, end of the progress list. Asking for them in another order would
            // wait for a packet already passed.
            client.ReceiveUntil<LobbyPacketHandler.Packet_SA_Login>(LobbyPacketHandler.Packet_SA_Login.Code);
            // The sign-in's mailbox still holds the reward, and the progress shows the step taken, the next one not.
            var mails = client.ReceiveUntil<LobbyPacketHandler.Packet_NN_MailList>(LobbyPacketHandler.Packet_NN_MailList.Code);
            // The count says how many entries of the array are filled, so only that many are
            // looked at.
            Assert.Contains(mails.mMailListData!.Take(mails.mMailListCount), m => m.item_string == "1:0:100");
            var progress = client.ReceiveUntil<LobbyPacketHandler.Packet_NN_GMToolEventProgressList>(LobbyPacketHandler.Packet_NN_GMToolEventProgressList.Code);
            // Building the dictionary throws on a repeated key, so this also checks that each step
            // of the event is listed once.
            var steps = progress.progressArr!.Where(p => p.eventIdx == LobbyPeer.PageEventId).ToDictionary(p => p.eventCurStep, p => p.isReceived);
            Assert.Equal((1, 0), (steps[1], steps[2]));
            // The burst ends with the events' progress.
            client.ReceiveUntil<LobbyPacketHandler.Packet_SA_GMToolEventProgressList>(LobbyPacketHandler.Packet_SA_GMToolEventProgressList.Code);
            // Step one stays refused on the strength of the file alone, while step two, never
            // claimed, can still be paid.
            Assert.Equal(LobbyPeer.ResultEventStepClaimed, Claim(client, 1));
            Assert.Equal(0, Claim(client, 2));
            // A new mail takes a number of its own.
            var box = lobby.MailOf(lobby.FindAccount("keeper-id")!);
            // The box now holds a mail from before the restart and one from after it. If numbering
            // began anew with each lobby, the two would share a number.
            Assert.Equal(box.Count, box.Select(m => m.Idx).Distinct().Count());
        }
    }

    [Fact]
    public void A_linked_platform_id_outlasts_a_restart_of_the_lobby_and_its_platform_sign_in_finds_the_same_user()
    {
        int user;
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false })
        {
            user = lobby.AddAccount("keeper-guest", nickName: "Keeper").UserIdx;
            lobby.Start();
            using var client = PeerClient.SignedIn(lobby.Port, "keeper-guest", readLists: false);
            // The platform type and id given here must be repeated exactly in the platform sign-in
            // after the restart.
            client.Send(new LobbyPacketHandler.Packet_CQ_PlatformChangeGuest { mCode = LobbyPacketHandler.Packet_CQ_PlatformChangeGuest.Code, nPlatformType = 7, strPlatformPlayerID = "keeper-play" });
            Assert.Equal(0, client.ReceiveUntil<LobbyPacketHandler.Packet_SA_PlatformChangeGuest>(LobbyPacketHandler.Packet_SA_PlatformChangeGuest.Code).nResult);
        }
        // With account creation on, a lost link would not be refused but would quietly make a new
        // user, which the comparison of user numbers then reveals.
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, CreateAccounts = true })
        {
            lobby.Start();
            using var client = new PeerClient(lobby.Port);
            client.Open();
            client.Send(new LobbyPacketHandler.Packet_CQ_LoginPlatform { mCode = LobbyPacketHandler.Packet_CQ_LoginPlatform.Code, mPlatformType = 7, mPlatformPlayerID = "keeper-play" });
            var answer = client.ReceiveUntil<LobbyPacketHandler.Packet_SA_LoginPlatform>(LobbyPacketHandler.Packet_SA_LoginPlatform.Code);
            // The user the guest was, with its nickname: no new account, no nickname step.
            Assert.Equal((0, user, 1), (answer.mResult, answer.mUserIdx, answer.mIsExistNick));
            // Both ids must lead to one account object. Two equal copies would drift apart with
            // the next change.
            Assert.Same(lobby.FindAccount("keeper-guest"), lobby.FindAccount("keeper-play"));
        }
    }

    [Fact]
    public void The_free_daily_gold_taken_is_refused_again_that_day_after_a_restart_of_the_lobby_and_a_limited_row_bought_out_stays_so()
    {
        var today = DateTime.UtcNow;
        // Buys the free gold once on a connection of its own, so what the lobby remembers belongs
        // to the account and not to a session.
        int Take(LobbyPeer lobby)
        {
            using var client = PeerClient.SignedIn(lobby.Port, "keeper-id", readLists: false);
            client.Send(new LobbyPacketHandler.Packet_CQ_BuyShopItem { mCode = LobbyPacketHandler.Packet_CQ_BuyShopItem.Code, mShopTableIndex = LobbyPeer.FreeGoldShopIndex, mItemCount = 1 });
            return client.ReceiveUntil<LobbyPacketHandler.Packet_SA_BuyShopItem>(LobbyPacketHandler.Packet_SA_BuyShopItem.Code).mResult;
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, ShopDay = () => today })
        {
            // The bought count is put straight at its limit instead of buying that often.
            // AddAccount has already returned by then, so a later save has to carry the count to
            // the file.
            lobby.AddAccount("keeper-id", nickName: "Keeper").LimitedBought[LobbyPeer.LevelPackShopIndex] = LobbyPeer.PurchaseLimits[LobbyPeer.LevelPackShopIndex];
            lobby.Start();
            Assert.Equal(0, Take(lobby));
        }
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, ShopDay = () => today })
        {
            lobby.Start();
            Assert.Equal(LobbyPeer.ResultFreeGoldTaken, Take(lobby));
            // The free gold opens again on the next day, which the running lobby learns from the
            // replaced delegate.
            lobby.ShopDay = () => today.AddDays(1);
            Assert.Equal(0, Take(lobby));
            // A purchase-limited row bought out stays bought out.
            var account = lobby.FindAccount("keeper-id")!;
            // The champion and the cash take away other grounds for a refusal, so the answer can
            // only be about the purchase limit.
            account.Champions[100] = new PeerChamp { Owner = true, SkinInUse = 100 };
            account.Cash = 10_000;
            using var client = PeerClient.SignedIn(lobby.Port, "keeper-id", readLists: false);
            client.Send(new LobbyPacketHandler.Packet_CQ_BuyShopItem { mCode = LobbyPacketHandler.Packet_CQ_BuyShopItem.Code, mShopTableIndex = LobbyPeer.LevelPackShopIndex, mItemCount = 1 });
            Assert.Equal(LobbyPeer.ResultPurchaseLimit, client.ReceiveUntil<LobbyPacketHandler.Packet_SA_BuyShopItem>(LobbyPacketHandler.Packet_SA_BuyShopItem.Code).mResult);
        }
    }

    // A key booster bought in the shop starts with the first game that gives keys and runs its days across a restart
    // of the lobby: a game once they have run gets the game's keys alone, and the booster is gone.
    [Fact]
    public void A_running_key_booster_keeps_its_end_across_a_restart_and_is_used_up_when_its_days_have_run()
    {
        // A clock in seconds that both lobbies read through their delegates.
        long now = 1_800_000_000;
        int keys;
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, ShopClock = () => now })
        {
            // The high level and the cash are there so that buying the booster is not turned down.
            var account = lobby.AddAccount("booster-id", nickName: "Booster");
            (account.Level, account.Cash) = (99, 1000);
            lobby.Start();
            using (var client = PeerClient.SignedIn(lobby.Port, "booster-id", readLists: false))
            {
                client.Send(new LobbyPacketHandler.Packet_CQ_BuyShopItem { mCode = LobbyPacketHandler.Packet_CQ_BuyShopItem.Code, mShopTableIndex = LobbyPeer.KeyBoosterShopIndex, mItemCount = 1 });
                Assert.Equal(0, client.ReceiveUntil<LobbyPacketHandler.Packet_SA_BuyShopItem>(LobbyPacketHandler.Packet_SA_BuyShopItem.Code).mResult);
            }
            // Read after the purchase and just before the game, so the difference is what the game
            // alone gave.
            keys = account.GameKeys;
            // The buying client has already left; the result is credited to the account without a
            // connection.
            lobby.ReportGameResult(new PlayGameResult(1, (int)GameType.MOBA, 1, 60, [account.UserIdx], [], "nexus"));
            // Six keys: the three of a win and three more from the booster, which is running now
            // and still counted as held.
            Assert.Equal((keys + 6, 1), (account.GameKeys, account.KeyBoosters));
            keys = account.GameKeys;
        }
        // Seven days, 604800 seconds, pass while no lobby is running. The second one can know the
        // booster's end only from the file.
        now += 7 * 24 * 3600;
        using (var lobby = new LobbyPeer(data) { PingAfterOpen = false, ShopClock = () => now })
        {
            lobby.Start();
            var account = lobby.FindAccount("booster-id")!;
            lobby.ReportGameResult(new PlayGameResult(2, (int)GameType.MOBA, 1, 60, [account.UserIdx], [], "nexus"));
            // Back to the plain three keys, with the booster count down from 1 to 0 because its
            // time has run out.
            Assert.Equal((keys + 3, 0), (account.GameKeys, account.KeyBoosters));
        }
    }
}
