/*
 * Answers the lobby's buddy packets, tracks who is in a match, and stores buddies, requests and
 * guilds in a second JSON file. A typical handler finds the signed-in account, checks and changes
 * the accounts under mAccountsGate, leaves the gate, answers with a result code, and then notifies
 * the other player's session if there is one. Online state is not stored on the account: StateOf
 * works it out from mPlayingRoom, which match start and end maintain, and from mPartied.
 * SaveAccounts drives the storing: it writes the accounts file first and then calls
 * OnAccountsSaved here, while OnAccountsLoaded needs the accounts already in mByIdx.
 */
using static Client.Net.LobbyPacketHandler;

namespace Peers;

// The buddy family: after a sign-in the four pushed lists (buddies, their online states, received
// requests, recommendations); the nickname search; sending, accepting and refusing requests and
// removing buddies, each told live to the other account when it is online; buddies hear when the
// account signs in and out and when its match starts and ends. Also the option-item (battle spell) choice, which shares the pattern.
public sealed partial class LobbyPeer
{
    /// <summary>
    /// These codes travel to the client in mResult, where 0 means success. Handlers test the causes
    /// in a fixed order, so a request that fails on several counts reports only the first.
    /// </summary>
    public const int ResultNoSuchUser = 1501;
    public const int ResultAlreadyBuddy = 1502;
    public const int ResultAlreadyRequested = 1503;
    public const int ResultNoRequest = 1504;
    public const int ResultNotBuddy = 1505;
    public const int ResultBadSearch = 1506;
    public const int ResultBadOptionItem = 1507;
    /// <summary>The player already has as many buddies as a list holds.</summary>
    public const int ResultBuddyListFull = 2631;
    /// <summary>The other player already has as many buddies as a list holds.</summary>
    public const int ResultOtherBuddyListFull = 2632;

    /// <summary>The most buddies an account may have.</summary>
    public const int MaxBuddies = 100;

    /// <summary>How many players the recommendation list and a search give at most.</summary>
    public int RecommendCount { get; set; } = 10;

    /// <summary>
    /// Whole seconds since 1970 in UTC. Accounts keep the long, and the notices narrow it to int.
    /// </summary>
    static long UnixNow => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// In each handler, a null from Read makes the expression false and the method behind it does
    /// not run; otherwise the method's own result is returned, which is false only when a send
    /// fails.
    /// </summary>
    partial void RegisterSocialFamily()
    {
        // A missing nickname becomes an empty string, so it is answered with ResultBadSearch
        // instead of failing on null.
        Handle(Packet_CQ_SearchBuddy.Code, (s, h, b) => Read<Packet_CQ_SearchBuddy>(s, h, b) is { } r && SearchBuddy(s, r.mNickName ?? ""));
        Handle(Packet_CQ_RequestAddBuddy.Code, (s, h, b) => Read<Packet_CQ_RequestAddBuddy>(s, h, b) is { } r && RequestAddBuddy(s, r.mUserKey));
        Handle(Packet_CQ_AcceptBuddy.Code, (s, h, b) => Read<Packet_CQ_AcceptBuddy>(s, h, b) is { } r && AcceptBuddy(s, r.userKey));
        // Despite its name, this packet turns down a request waiting at the sender; an existing
        // buddy is removed through Packet_CQ_DeleteBuddy.
        Handle(Packet_CQ_RequestDeleteBuddy.Code, (s, h, b) => Read<Packet_CQ_RequestDeleteBuddy>(s, h, b) is { } r && RefuseBuddy(s, r.mUserKey));
        Handle(Packet_CQ_DeleteBuddy.Code, (s, h, b) => Read<Packet_CQ_DeleteBuddy>(s, h, b) is { } r && DeleteBuddy(s, r.mUserKey));
        Handle(Packet_CQ_SyncOnlineState.Code, (s, h, b) => Read<Packet_CQ_SyncOnlineState>(s, h, b) is not null && SyncOnlineState(s));
        Handle(Packet_CQ_SelectOptionItem.Code, (s, h, b) => Read<Packet_CQ_SelectOptionItem>(s, h, b) is { } r && SelectOptionItem(s, r.mOptionItemIndex));
    }

    /// <summary>Makes two accounts buddies (a fixture for tests and the local run).</summary>
    public void MakeBuddies(LobbyAccount a, LobbyAccount b)
    {
        // Both sides change under one hold of the gate, so no reader sees a one-sided friendship.
        // MaxBuddies is not checked here.
        lock (mAccountsGate)
        {
            a.Buddies.Add(b.UserIdx);
            b.Buddies.Add(a.UserIdx);
        }
        // Called after the gate is released, because saving writes to disk and other threads need
        // the accounts meanwhile.
        SaveAccounts();
    }

    /// <summary>Leaves a buddy request from one account waiting at another (a fixture).</summary>
    public void AddBuddyRequest(LobbyAccount from, LobbyAccount to)
    {
        lock (mAccountsGate)
        {
            // BuddyRequests is a list that keeps arrival order, so a repeat has to be kept out by
            // hand. No notice goes to the target, even when it is online.
            if (!to.BuddyRequests.Contains(from.UserIdx)) to.BuddyRequests.Add(from.UserIdx);
        }
        SaveAccounts();
    }

    // ---- the pushed lists ----

    BuddyListData BuddyEntry(LobbyAccount b) => new()
    {
        mUserKey = b.UserIdx, mNickName = b.NickName, mLevel = b.Level, mTier = b.RankTier, mLogoutDate = b.LogoutDate,
        mUserCountry = b.Country, mFacebookId = "", mFacebookName = "", guildIndex = b.GuildIndex, guildName = GuildNameOf(b), profileIcon = b.Icon,
    };

    /// <summary>
    /// Copies all four lists under one hold of the gate, so that they agree with each other, and
    /// sends them after it is released.
    /// </summary>
    bool SendBuddyLists(PeerSession session, LobbyAccount account)
    {
        BuddyListData[] buddies;
        OnlineBuddyListData[] online;
        RequestBuddyListData[] requests;
        RecommendBuddyListData[] recommended;
        lock (mAccountsGate)
        {
            // AccountByKey gives null for a key without an account, and OfType drops those.
            // Sorting by key gives the set a stable order.
            var mine = account.Buddies.Order().Select(AccountByKey).OfType<LobbyAccount>().ToList();
            buddies = mine.Select(BuddyEntry).ToArray();
            // Only buddies with a session are listed. StateOf takes mPlayingGate inside
            // mAccountsGate, which is the permitted order of the two.
            online = mine.Where(b => SessionOf(b) is not null).Select(b => new OnlineBuddyListData
            {
                mBuddyUserIdx = b.UserIdx, mLobbyServerID = LobbyServerId, mOnlineState = (int)StateOf(b.UserIdx), mLoginDate = (int)b.LoginDate,
            }).ToArray();
            // Requests stay in the order they arrived, unlike the buddies, which are sorted.
            requests = account.BuddyRequests.Select(AccountByKey).OfType<LobbyAccount>().Select(r => new RequestBuddyListData
            {
                mUserKey = r.UserIdx, mLevel = r.Level, mNickName = r.NickName, mNewFlag = false, mTier = r.RankTier,
            }).ToArray();
            // Leaves out the account itself, players without a nickname, buddies, and anyone with
            // a request waiting in either direction. The lowest user keys win: with 14 candidates
            // and a RecommendCount of 10, the four highest keys are left out.
            recommended = mByIdx.Values
                .Where(o => o != account && o.NickName.Length > 0 && !account.Buddies.Contains(o.UserIdx)
                    && !account.BuddyRequests.Contains(o.UserIdx) && !o.BuddyRequests.Contains(account.UserIdx))
                .OrderBy(o => o.UserIdx).Take(RecommendCount)
                .Select(o => new RecommendBuddyListData { userKey = o.UserIdx, nickName = o.NickName, level = o.Level, mTier = o.RankTier }).ToArray();
        }
        // Each list goes out as a start packet, its records and an end packet, in that order. The
        // && chain and All stop at the first failed send, so nothing more is sent on that session
        // and the result is false.
        return session.Send(new Packet_NN_StartBuddyList { mCode = Packet_NN_StartBuddyList.Code })
            && Chunks(buddies).All(c => session.Send(new Packet_NN_BuddyList { mCode = Packet_NN_BuddyList.Code, mBuddyListCount = c.Length, mBuddyListData = c }))
            && session.Send(new Packet_NN_EndBuddyList { mCode = Packet_NN_EndBuddyList.Code })
            && session.Send(new Packet_NN_StartOnlineBuddyList { mCode = Packet_NN_StartOnlineBuddyList.Code })
            && Chunks(online).All(c => session.Send(new Packet_NN_OnlineBuddyList { mCode = Packet_NN_OnlineBuddyList.Code, mOnlineBuddyListCount = c.Length, mOnlineBuddyListData = c }))
            && session.Send(new Packet_NN_EndOnlineBuddyList { mCode = Packet_NN_EndOnlineBuddyList.Code })
            && session.Send(new Packet_NN_StartRequestBuddyList { mCode = Packet_NN_StartRequestBuddyList.Code })
            && Chunks(requests).All(c => session.Send(new Packet_NN_RequestBuddyList { mCode = Packet_NN_RequestBuddyList.Code, mRequestBuddyListCount = c.Length, mRequestBuddyList = c }))
            && session.Send(new Packet_NN_EndRequestBuddyList { mCode = Packet_NN_EndRequestBuddyList.Code })
            && session.Send(new Packet_NN_StartRecommendBuddyList { mCode = Packet_NN_StartRecommendBuddyList.Code })
            && Chunks(recommended).All(c => session.Send(new Packet_NN_RecommendBuddyList { mCode = Packet_NN_RecommendBuddyList.Code, mRecommendBuddyListCount = c.Length, mRecommendBuddyListData = c }))
            && session.Send(new Packet_NN_EndRecommendBuddyList { mCode = Packet_NN_EndRecommendBuddyList.Code });
    }

    /// <summary>List entries per record: a full buddy list would not fit in one packet.</summary>
    public const int BuddiesPerRecord = 20;

    // At least one record, empty when the list is.
    static IEnumerable<T[]> Chunks<T>(T[] all)
    {
        if (all.Length == 0) yield return all;
        // With 45 entries, i runs 0, 20, 40 and gives records of 20, 20 and 5; Math.Min keeps the
        // last range inside the array. For an empty array the loop does not run, so the single
        // empty record above is the only one.
        for (int i = 0; i < all.Length; i += BuddiesPerRecord) yield return all[i..Math.Min(all.Length, i + BuddiesPerRecord)];
    }

    // ---- sign-in and sign-out told to the buddies ----

    void TellBuddies(LobbyAccount account, Func<PacketHeader> notice)
    {
        // The sessions are gathered under the gate but written to after it, so a slow connection
        // does not hold up the accounts.
        List<PeerSession> online;
        lock (mAccountsGate) online = account.Buddies.Select(AccountByKey).OfType<LobbyAccount>().Select(SessionOf).OfType<PeerSession>().ToList();
        // The notice is built anew for each session, and so reads the account's values at that
        // moment. Send's result is ignored: one broken connection does not keep the news from the
        // other buddies.
        foreach (var s in online) s.Send(notice());
    }

    void OnSocialSignedIn(LobbyAccount account)
    {
        // Set before the notices, which read it. Nothing is saved here; the date reaches the file
        // with a later save.
        account.LoginDate = UnixNow;
        TellBuddies(account, () => new Packet_NN_OnlineBuddy { mCode = Packet_NN_OnlineBuddy.Code, mUserKey = account.UserIdx, mLoginDate = (int)account.LoginDate, nUserLevel = account.Level });
        TellGuild(account, () => new Packet_NN_OnlineGuildMember { mCode = Packet_NN_OnlineGuildMember.Code, mUserIdx = account.UserIdx, mConnectTime = (int)account.LoginDate });
        // Back in the lobby while its match still runs: still in game.
        if (StateOf(account.UserIdx) != BuddyState.LOBBY) TellState(account);
    }

    /// <summary>
    /// Relies on the closed session no longer being found by SessionOf; if it still were, the
    /// method would return early and nobody would hear of the sign-out.
    /// </summary>
    partial void OnSocialSessionClosed(LobbyAccount account)
    {
        // Another connection of the same account keeps it online.
        if (SessionOf(account) is not null) return;
        // Must come before the two notices, since both carry this date.
        account.LogoutDate = UnixNow;
        TellBuddies(account, () => new Packet_NN_OfflineBuddy { mCode = Packet_NN_OfflineBuddy.Code, mUserKey = account.UserIdx, mLogoutDate = (int)account.LogoutDate, nUserLevel = account.Level });
        TellGuild(account, () => new Packet_NN_OfflineGuildMember { mCode = Packet_NN_OfflineGuildMember.Code, mUserIdx = account.UserIdx, mLogoutDate = (int)account.LogoutDate });
    }

    // ---- requests ----

    bool SearchBuddy(PeerSession session, string nickName)
    {
        var account = SignedIn(session);
        // Spaces around the text are ignored, so a search for blanks only becomes empty and is
        // refused with ResultBadSearch.
        string probe = nickName.Trim();
        int result = account is null ? ResultNotSignedIn : probe.Length == 0 ? ResultBadSearch : 0;
        BuddyData[] found = [];
        if (result == 0)
        {
            // Matches the text anywhere in the nickname whatever its case, so "ann" finds
            // "Hannah". The searching player is not left out, and the lowest user keys come first.
            lock (mAccountsGate)
                found = mByIdx.Values.Where(o => o.NickName.Contains(probe, StringComparison.OrdinalIgnoreCase))
                    .OrderBy(o => o.UserIdx).Take(RecommendCount)
                    .Select(o => new BuddyData { mUserKey = o.UserIdx, mNickName = o.NickName, mLevel = o.Level, mTier = o.RankTier }).ToArray();
        }
        Record(result == 0 ? $"buddy search '{probe}': {found.Length}" : $"buddy search refused {result}");
        // A refusal still sends both the start and the end packet, each with the code, and omits
        // only the list between them. The list is a single record, empty when nothing matched, so
        // RecommendCount also bounds its size.
        if (!session.Send(new Packet_SA_SearchBuddyStart { mCode = Packet_SA_SearchBuddyStart.Code, mResult = result })) return false;
        if (result == 0 && !session.Send(new Packet_NN_SearchBuddyList { mCode = Packet_NN_SearchBuddyList.Code, mListCount = found.Length, mBuddyData = found })) return false;
        return session.Send(new Packet_SA_SearchBuddyEnd { mCode = Packet_SA_SearchBuddyEnd.Code, mResult = result });
    }

    /// <summary>
    /// Leaves a request at the target only; neither buddy list changes until the target accepts.
    /// </summary>
    bool RequestAddBuddy(PeerSession session, int userKey)
    {
        var account = SignedIn(session);
        var target = AccountByKey(userKey);
        int result;
        // Checks and change share one hold of the gate, so two equal requests at once cannot both
        // be added. The order decides the code: asking an existing buddy while holding 100 gives
        // ResultAlreadyBuddy, not ResultBuddyListFull.
        lock (mAccountsGate)
        {
            if (account is null) result = ResultNotSignedIn;
            else if (target is null || target == account || target.NickName.Length == 0) result = ResultNoSuchUser;
            else if (account.Buddies.Contains(userKey)) result = ResultAlreadyBuddy;
            else if (target.BuddyRequests.Contains(account.UserIdx)) result = ResultAlreadyRequested;
            else if (account.Buddies.Count >= MaxBuddies) result = ResultBuddyListFull;
            else if (target.Buddies.Count >= MaxBuddies) result = ResultOtherBuddyListFull;
            else
            {
                // A request already waiting in the other direction does not prevent this one;
                // accepting either clears both.
                target.BuddyRequests.Add(account.UserIdx);
                result = 0;
            }
        }
        Record(result == 0 ? $"buddy request {account!.UserIdx} -> {userKey}" : $"buddy request refused {result}");
        if (!session.Send(new Packet_SA_RequestAddBuddy { mCode = Packet_SA_RequestAddBuddy.Code, mResult = result })) return false;
        // A refusal counts as a handled packet and returns true. From here on result is 0, which
        // guarantees that account and target are not null.
        if (result != 0) return true;
        SaveAccounts();
        // An offline target gets no notice now; the request waits in its list and is part of what
        // SendBuddyLists sends.
        SessionOf(target!)?.Send(new Packet_NN_OnlineAddRequestList
        {
            mCode = Packet_NN_OnlineAddRequestList.Code, mUserKey = account!.UserIdx, mNickName = account.NickName, mLevel = account.Level,
        });
        return true;
    }

    /// <summary>
    /// The accepting player gets the requester's details in the answer, while the requester, if
    /// online, gets a packet of its own with the accepter's.
    /// </summary>
    bool AcceptBuddy(PeerSession session, int userKey)
    {
        var account = SignedIn(session);
        var requester = AccountByKey(userKey);
        int result;
        // The limits are tested again although RequestAddBuddy did so, because either list may
        // have filled while the request waited.
        lock (mAccountsGate)
        {
            if (account is null) result = ResultNotSignedIn;
            else if (requester is null || !account.BuddyRequests.Contains(userKey)) result = ResultNoRequest;
            // A full list keeps the request waiting: it can be accepted once there is room.
            else if (account.Buddies.Count >= MaxBuddies) result = ResultBuddyListFull;
            else if (requester.Buddies.Count >= MaxBuddies) result = ResultOtherBuddyListFull;
            else
            {
                // The request goes and both lists gain an entry in one step, which keeps
                // friendship mutual and lets DeleteBuddy rely on testing one side.
                account.BuddyRequests.Remove(userKey);
                account.Buddies.Add(userKey);
                requester.Buddies.Add(account.UserIdx);
                // A request the other way is answered by the same acceptance.
                requester.BuddyRequests.Remove(account.UserIdx);
                result = 0;
            }
        }
        Record(result == 0 ? $"buddy accepted {account!.UserIdx} <- {userKey}" : $"buddy accept refused {result}");
        // The text fields start as empty strings, so a refusal carries no nulls; success
        // overwrites the country and guild name.
        var answer = new Packet_SA_AcceptBuddy { mCode = Packet_SA_AcceptBuddy.Code, mResult = result, mCountry = "", facebookId = "", facebookName = "", guildName = "" };
        if (result == 0)
        {
            (answer.mTierNo, answer.mCountry, answer.guildName, answer.mProfileIcon) = (requester!.RankTier, requester.Country, GuildNameOf(requester), requester.Icon);
        }
        if (!session.Send(answer)) return false;
        if (result != 0) return true;
        SaveAccounts();
        // Each side learns the other is online: the accepted buddy record starts offline.
        if (SessionOf(requester!) is { } other)
        {
            // Sent after the answer, because the answer is what gives this client the buddy record
            // that the notice updates.
            session.Send(new Packet_NN_OnlineBuddy { mCode = Packet_NN_OnlineBuddy.Code, mUserKey = requester!.UserIdx, mLoginDate = (int)requester.LoginDate, nUserLevel = requester.Level });
            // Has to precede the online notice below: the requester's client has no record of the
            // new buddy until this arrives.
            other.Send(new Packet_NN_AddBuddy
            {
                mCode = Packet_NN_AddBuddy.Code, mUserKey = account!.UserIdx, mNickName = account.NickName, mLevel = account.Level, mTierNo = account.RankTier,
                mCountry = account.Country, facebookId = "", facebookName = "", guildName = GuildNameOf(account), mProfileIcon = account.Icon,
            });
            other.Send(new Packet_NN_OnlineBuddy { mCode = Packet_NN_OnlineBuddy.Code, mUserKey = account.UserIdx, mLoginDate = (int)account.LoginDate, nUserLevel = account.Level });
        }
        return true;
    }

    /// <summary>
    /// The requester is not told of the refusal, and may ask again because its key is gone from the
    /// list.
    /// </summary>
    bool RefuseBuddy(PeerSession session, int userKey)
    {
        var account = SignedIn(session);
        int result;
        // Remove both tests and deletes: it returns false when no such request waits, which
        // becomes ResultNoRequest.
        lock (mAccountsGate)
            result = account is null ? ResultNotSignedIn : account.BuddyRequests.Remove(userKey) ? 0 : ResultNoRequest;
        Record(result == 0 ? $"buddy refused {account!.UserIdx} <- {userKey}" : $"buddy refuse refused {result}");
        if (result == 0) SaveAccounts();
        return session.Send(new Packet_SA_RequestDeleteBuddy { mCode = Packet_SA_RequestDeleteBuddy.Code, mResult = result });
    }

    bool DeleteBuddy(PeerSession session, int userKey)
    {
        var account = SignedIn(session);
        var other = AccountByKey(userKey);
        int result;
        lock (mAccountsGate)
        {
            // Removing from the caller's own list doubles as the test for being buddies. The other
            // side is touched only after that succeeds.
            if (account is null) result = ResultNotSignedIn;
            else if (other is null || !account.Buddies.Remove(userKey)) result = ResultNotBuddy;
            else
            {
                other.Buddies.Remove(account.UserIdx);
                result = 0;
            }
        }
        Record(result == 0 ? $"buddy removed {account!.UserIdx} x {userKey}" : $"buddy remove refused {result}");
        if (!session.Send(new Packet_SA_DeleteBuddy { mCode = Packet_SA_DeleteBuddy.Code, mResult = result })) return false;
        if (result != 0) return true;
        SaveAccounts();
        // Only a removed buddy who is online hears of it at once; the other side's list is already
        // changed either way.
        SessionOf(other!)?.Send(new Packet_NN_OnlineDeleteBuddyList { mCode = Packet_NN_OnlineDeleteBuddyList.Code, mUserKey = account!.UserIdx });
        return true;
    }

    /// <summary>
    /// Nothing from the packet is used: the state is worked out here and told to buddies and guild
    /// mates, while the sender receives only the result.
    /// </summary>
    bool SyncOnlineState(PeerSession session)
    {
        var account = SignedIn(session);
        if (!session.Send(new Packet_SA_SyncOnlineState { mCode = Packet_SA_SyncOnlineState.Code, mResult = account is null ? ResultNotSignedIn : 0 })) return false;
        if (account is not null)
            TellState(account);
        return true;
    }

    // ---- in a match or in the lobby ----

    // Accounts whose match has started and not ended yet, with the room they play in.
    readonly Dictionary<int, int> mPlayingRoom = new();
    // Taken last, inside any other gate, and nothing is taken inside it.
    readonly object mPlayingGate = new();

    // Accounts in a party with at least one other player (kept by the party code).
    readonly HashSet<int> mPartied = new();

    /// <summary>
    /// A running match outranks a party: a partied player shows INGAME during the match and PARTY
    /// again once it ends. Both collections are read under mPlayingGate.
    /// </summary>
    BuddyState StateOf(int userKey)
    {
        lock (mPlayingGate)
            return mPlayingRoom.ContainsKey(userKey) ? BuddyState.INGAME : mPartied.Contains(userKey) ? BuddyState.PARTY : BuddyState.LOBBY;
    }

    // Buddies and guild mates each hear it by their own notice: a buddy who is also a member is listed by the
    // member record, which only the guild's notice updates.
    void TellState(LobbyAccount account)
    {
        // StateOf runs inside the lambda, once per recipient, so each notice carries the state at
        // the time it is built.
        TellBuddies(account, () => new Packet_SN_SyncOnlineState { mCode = Packet_SN_SyncOnlineState.Code, mUserKey = account.UserIdx, mState = (int)StateOf(account.UserIdx), mLevel = account.Level });
        TellGuild(account, () => new Packet_SN_SyncGuildOnlineState { mCode = Packet_SN_SyncGuildOnlineState.Code, mUserIdx = account.UserIdx, OnlineState = (int)StateOf(account.UserIdx), mLevel = account.Level });
    }

    // Buddies see the players of a match in game from its start.
    void OnMatchStarted(PlayReservation reservation)
    {
        foreach (var player in reservation.Players)
        {
            // Players whose key has no account are skipped and never enter mPlayingRoom.
            if (AccountByKey(player.UserKey) is not { } account) continue;
            // A newer match replaces an older room. The gate is released before TellState, which
            // takes mAccountsGate and must not do so inside this one.
            lock (mPlayingGate) mPlayingRoom[player.UserKey] = reservation.RoomId;
            TellState(account);
        }
    }

    // A result names the players it ends the match for (one at a time where players drop out one by one).
    void OnMatchEnded(PlayGameResult result)
    {
        // A player may be named both as winner or loser and in the ranks; Distinct handles each
        // key once.
        foreach (int key in result.WinnerKeys.Concat(result.LoserKeys).Concat(result.Ranks.Keys).Distinct())
        {
            // Clears the entry only if it belongs to this room: a late result for room 7 leaves a
            // player now in room 9 in game. A missing key reads as 0, and Remove then returns
            // false, so even a result with room 0 is skipped. The continue also releases the gate.
            lock (mPlayingGate)
                if (mPlayingRoom.GetValueOrDefault(key) != result.RoomId || !mPlayingRoom.Remove(key)) continue;
            if (AccountByKey(key) is { } account) TellState(account);
        }
    }

    bool SelectOptionItem(PeerSession session, int[]? pair)
    {
        var account = SignedIn(session);
        // Accepts exactly two positive, different indexes. For example [3, 5] passes, while null,
        // [3], [3, 0] and [3, 3] all give ResultBadOptionItem.
        int result = account is null ? ResultNotSignedIn
            : pair is not [> 0 and var first, > 0 and var second] || first == second ? ResultBadOptionItem : 0;
        if (result == 0)
        {
            // Both slots change under one hold of the gate, so a save cannot write one new and one
            // old value.
            lock (mAccountsGate) (account!.OptionItemIndex[0], account.OptionItemIndex[1]) = (pair![0], pair[1]);
            SaveAccounts();
        }
        Record(result == 0 ? $"option items {account!.UserIdx} {pair![0]},{pair[1]}" : $"option items refused {result}");
        // The answer carries the stored pair, so after a refusal the client learns which choice
        // still stands. Without a signed-in account it is two zeros.
        int[] answer = account is null ? new int[2] : [account.OptionItemIndex[0], account.OptionItemIndex[1]];
        return session.Send(new Packet_SA_SelectOptionItem { mCode = Packet_SA_SelectOptionItem.Code, mResult = result, mOptionItemIndex = answer });
    }
}

// Buddies, requests and guilds beside the accounts file, in a file of their own written the same way
// (a temporary file that then replaces the old one). Entries naming accounts that are gone are dropped.
public sealed partial class LobbyPeer
{
    /// <summary>The name of the buddies and guilds file in the data folder.</summary>
    public const string SocialFileName = "peer-social.json";

    /// <summary>
    /// GuildIndex is written but not read back: loading sets membership from the guild's own
    /// Members.
    /// </summary>
    sealed record StoredBuddies(int UserIdx, int[] Buddies, int[] Requests, int GuildIndex, long LoginDate, long LogoutDate);

    /// <summary>
    /// Members and Positions run in parallel: Positions[i] is the rank of Members[i], stored as the
    /// number of its GuildPosition.
    /// </summary>
    sealed record StoredGuild(int Index, string Name, string Description, int Emblem, int MaxMembers, int Point, int WeekPoint,
        int MessageCount, long CreateDate, int[] Members, int[] Positions, int[] JoinRequests, int[] Invited);

    sealed record StoredSocial(int NextGuildIdx, StoredBuddies[] Accounts, StoredGuild[] Guilds);

    /// <summary>
    /// Null when the accounts live in memory only, which turns both loading and saving here into
    /// no-ops.
    /// </summary>
    string? SocialFile => AccountsFile is { } file ? Path.Combine(Path.GetDirectoryName(file)!, SocialFileName) : null;

    /// <summary>
    /// LoadAccounts calls this last. Earlier, mByIdx would be incomplete and the checks below would
    /// drop valid buddies and members.
    /// </summary>
    partial void OnAccountsLoaded()
    {
        if (SocialFile is not { } file || !File.Exists(file)) return;
        StoredSocial? stored;
        // An unreadable file is recorded and the lobby goes on without buddies and guilds. It is
        // left in place, where LoadAccounts would rename a bad accounts file.
        try { stored = System.Text.Json.JsonSerializer.Deserialize<StoredSocial>(File.ReadAllText(file), sJson); }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Record($"buddies file unreadable: {e.Message}");
            return;
        }
        // A file holding just the JSON word null parses without error and gives null.
        if (stored is null) return;
        lock (mAccountsGate)
        {
            foreach (var b in stored.Accounts ?? [])
            {
                if (b is null || !mByIdx.TryGetValue(b.UserIdx, out var account)) continue;
                // Arrays absent from the JSON arrive as null, hence the fallback to an empty one.
                // Keys without an account are filtered out.
                account.Buddies.UnionWith((b.Buddies ?? []).Where(mByIdx.ContainsKey));
                // The list would keep repeats, so Distinct removes them: [5, 5, 9] with account 9
                // gone loads as [5].
                account.BuddyRequests.AddRange((b.Requests ?? []).Where(mByIdx.ContainsKey).Distinct());
                (account.LoginDate, account.LogoutDate) = (b.LoginDate, b.LogoutDate);
            }
            foreach (var g in stored.Guilds ?? [])
            {
                // Index 0 on an account means no guild, so only positive indexes are taken. When
                // an index appears twice, the first guild keeps it.
                if (g is null || g.Index <= 0 || mGuilds.ContainsKey(g.Index) || g.Members is null || g.Positions is null) continue;
                var guild = new PeerGuild
                {
                    Index = g.Index, Name = g.Name ?? "", Description = g.Description ?? "", Emblem = g.Emblem, MaxMembers = g.MaxMembers,
                    Point = g.Point, WeekPoint = g.WeekPoint, MessageCount = g.MessageCount, CreateDate = g.CreateDate,
                };
                // Stops at the shorter array: with five members and four positions, the fifth
                // member is dropped.
                for (int i = 0; i < Math.Min(g.Members.Length, g.Positions.Length); i++)
                {
                    // TryAdd comes last, so a member enters only with an account and a defined
                    // position, and a repeated key keeps its first position. GuildIndex is set
                    // here, which ties the account to the guild.
                    if (mByIdx.TryGetValue(g.Members[i], out var member) && Enum.IsDefined((GuildPosition)g.Positions[i]) && guild.Members.TryAdd(member.UserIdx, (GuildPosition)g.Positions[i]))
                        member.GuildIndex = guild.Index;
                }
                // A guild with no members left is not restored; no account points to it, since
                // GuildIndex is set only for added members.
                if (guild.Members.Count == 0) continue;
                guild.JoinRequests.AddRange((g.JoinRequests ?? []).Where(mByIdx.ContainsKey).Distinct());
                guild.Invited.UnionWith((g.Invited ?? []).Where(mByIdx.ContainsKey));
                mGuilds.Add(guild.Index, guild);
            }
            // An account whose guild did not come back is in none.
            foreach (var account in mByIdx.Values)
                if (account.GuildIndex != 0 && !mGuilds.ContainsKey(account.GuildIndex)) account.GuildIndex = 0;
            // Takes the higher of the stored counter and one past the largest index: a stored 3
            // beside guild 7 gives 8. With no guilds, a stored 5 stays 5, and a stored 0 becomes
            // 1.
            mNextGuildIdx = Math.Max(stored.NextGuildIdx, mGuilds.Count == 0 ? 1 : mGuilds.Keys.Max() + 1);
        }
    }

    /// <summary>
    /// Runs at the end of SaveAccounts, after both of its locks are released and after it has tried
    /// to create the folder.
    /// </summary>
    partial void OnAccountsSaved()
    {
        if (SocialFile is not { } file) return;
        string text;
        // The text is made entirely under the gate, so that buddies and guilds come from one
        // moment; the slower disk work waits until it is released.
        lock (mAccountsGate)
        {
            // Buddies are sorted for a steady file, but requests keep their arrival order, which
            // the pushed list shows.
            var accounts = mByIdx.Values.OrderBy(a => a.UserIdx)
                .Select(a => new StoredBuddies(a.UserIdx, [.. a.Buddies.Order()], [.. a.BuddyRequests], a.GuildIndex, a.LoginDate, a.LogoutDate)).ToArray();
            // Keys and Values come from the same unchanged collection, so index i names the same
            // member in both arrays, as loading expects.
            var guilds = mGuilds.Values.OrderBy(g => g.Index).Select(g => new StoredGuild(g.Index, g.Name, g.Description, g.Emblem, g.MaxMembers, g.Point,
                g.WeekPoint, g.MessageCount, g.CreateDate, [.. g.Members.Keys], [.. g.Members.Values.Select(p => (int)p)], [.. g.JoinRequests], [.. g.Invited.Order()])).ToArray();
            text = System.Text.Json.JsonSerializer.Serialize(new StoredSocial(mNextGuildIdx, accounts, guilds), sJson);
        }
        // The same gate guards the accounts file, so writes of the two files take turns and no two
        // saves share a temporary file.
        lock (mStoreGate)
        {
            try
            {
                string temp = file + ".tmp";
                File.WriteAllText(temp, text);
                // The replacement comes only after the whole text is written, so a failed write
                // leaves the previous file as it was.
                File.Move(temp, file, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The failure is only recorded. Memory still holds everything, and the next save
                // writes the complete state again.
                Record($"buddies not saved: {e.Message}");
            }
        }
    }
}
