/*
 * Keeps the lobby's parties and its match queue, and turns queued parties into rooms on the play
 * server. Accepting an invitation adds a player to a party, ReadyGame queues the party once its
 * members are all ready, TakeMatchLocked picks parties for a match, and SendMatch reserves the
 * room and then tells the players. Parties, the queue and the number counters are shared state
 * under mRoomGate. Handlers decide under that gate, then send their answers after releasing it.
 * Where gates nest here, mRoomGate is taken first and mAccountsGate or mPlayingGate inside it; the
 * opposite order could deadlock.
 */
using static Client.Net.LobbyPacketHandler;

namespace Peers;

// Parties and matchmaking: invitations, acceptance, leaving, ready and cancel, the training start.
// A party joins the queue of its mode once all its members are ready; a match is made when the
// queue brings two players (one against bots in MOBA_AI; an auto-chess match at once, LobbyPeer.Match.cs). Each party of a match is one team, and
// every player of it gets a match success naming the play server.
public sealed partial class LobbyPeer
{
    /// <summary>
    /// The result codes are refusals; 0 in an answer means success. This one also answers an
    /// invitation to an unknown key or to oneself.
    /// </summary>
    public const int ResultUserOffline = 1401;
    public const int ResultNoSuchParty = 1402;
    public const int ResultPartyFull = 1403;
    public const int ResultNotInParty = 1404;
    public const int ResultBadMode = 1405;
    /// <summary>The mode card's event key was taken and its next one is not due yet.</summary>
    public const int ResultEventKeyNotDue = 1406;

    /// <summary>
    /// Matchable keeps training, tutorial and the wait room out of the queue, while MOBA_AI is
    /// queued but needs only one player.
    /// </summary>
    const int GameTypeMobaAi = 2, GameTypeTraining = 5, GameTypeTutorial = 11, GameTypeWaitRoom = 10;

    /// <summary>
    /// Read and changed under mRoomGate. A party lives as long as it has a member; LeaveLocked
    /// drops it with its last one.
    /// </summary>
    sealed class Party
    {
        public int No;
        /// <summary>
        /// UserIdx of the leader, who is one of Members; LeaveLocked hands the role on when the
        /// leader goes.
        /// </summary>
        public int MasterKey;
        public int Mode;
        /// <summary>
        /// In order of joining. The position is the slot the clients are shown, and the first one
        /// left becomes leader when the leader goes.
        /// </summary>
        public readonly List<LobbyAccount> Members = new();
        /// <summary>
        /// UserIdx of the members who readied. The party is queued when this count reaches the
        /// member count, so a leaver must be taken out of here too.
        /// </summary>
        public readonly HashSet<int> Ready = new();
    }

    /// <summary>
    /// Guards the parties, both party maps, the queue and the two counters below.
    /// </summary>
    readonly object mRoomGate = new();
    /// <summary>
    /// By party number, which is how an acceptance finds the party.
    /// </summary>
    readonly Dictionary<int, Party> mParties = new();
    /// <summary>
    /// By the member's UserIdx; an account is in one party at most. This must change together with
    /// Members.
    /// </summary>
    readonly Dictionary<int, Party> mPartyOf = new();
    // Parties ready to play, by mode, in the order they readied.
    readonly List<Party> mQueue = new();
    /// <summary>
    /// Advanced under mRoomGate, so two parties made at once can't get the same number.
    /// </summary>
    int mNextPartyNo = 1;
    /// <summary>
    /// Ordinary matches and training rooms draw from this one counter, so their room ids don't
    /// collide.
    /// </summary>
    int mNextRoomId = 5000;

    /// <summary>The play server a match success points at.</summary>
    public string PlayServerAddress { get; set; } = "127.0.0.1";
    public int PlayServerPort { get; set; } = 7100;
    /// <summary>The address invitations name for this lobby server.</summary>
    public string LobbyAddress { get; set; } = "127.0.0.1";
    /// <summary>
    /// The map of ordinary queued matches, also named in party answers; training has its own below.
    /// </summary>
    public int MapIndex { get; set; } = 1;
    /// <summary>The map a training room plays on: the sample content's lane map.</summary>
    public int TrainingMapIndex { get; set; } = 1;

    /// <summary>
    /// A handler gives false when its packet can't be read, otherwise what the method returns.
    /// Packets tested only with "is not null" are read for validity and their contents go unused;
    /// the two notices among them get no answer.
    /// </summary>
    partial void RegisterRoomFamily()
    {
        Handle(Packet_CQ_PartyInvite.Code, (s, h, b) => Read<Packet_CQ_PartyInvite>(s, h, b) is { } r && Invite(s, r));
        Handle(Packet_CQ_PartyAccept.Code, (s, h, b) => Read<Packet_CQ_PartyAccept>(s, h, b) is { } r && Accept(s, r));
        Handle(Packet_CQ_PartyPlayerInfoList.Code, (s, h, b) => Read<Packet_CQ_PartyPlayerInfoList>(s, h, b) is not null && PartyList(s));
        Handle(Packet_CQ_LeaveParty.Code, (s, h, b) => Read<Packet_CQ_LeaveParty>(s, h, b) is not null && Leave(s));
        Handle(Packet_CQ_ReadyGame.Code, (s, h, b) => Read<Packet_CQ_ReadyGame>(s, h, b) is { } r && ReadyGame(s, r));
        Handle(Packet_CQ_CancelMatch.Code, (s, h, b) => Read<Packet_CQ_CancelMatch>(s, h, b) is not null && CancelMatch(s));
        Handle(Packet_CQ_TrainingStart.Code, (s, h, b) => Read<Packet_CQ_TrainingStart>(s, h, b) is { } r && TrainingStart(s, r));
        Handle(Packet_CN_GameResultLeave.Code, (s, h, b) => Read<Packet_CN_GameResultLeave>(s, h, b) is not null);
        Handle(Packet_CN_EndLoadingMatchWait.Code, (s, h, b) => Read<Packet_CN_EndLoadingMatchWait>(s, h, b) is not null);
        Handle(Packet_CQ_EventModeOpenReward.Code, (s, h, b) => Read<Packet_CQ_EventModeOpenReward>(s, h, b) is { } r && EventKey(s, r));
    }

    /// <summary>
    /// Searches the signed-in sessions for an open one of this account and gives null when there is
    /// none, so callers must expect a player to be gone. It takes mAccountsGate and may be called
    /// with mRoomGate held.
    /// </summary>
    PeerSession? SessionOf(LobbyAccount account)
    {
        lock (mAccountsGate)
            foreach (var (session, signedIn) in mSignedIn)
                if (signedIn == account && !session.IsClosed) return session;
        return null;
    }

    /// <summary>
    /// Null for an unknown key. Finding an account doesn't mean its player is online, which is why
    /// Invite also asks SessionOf.
    /// </summary>
    LobbyAccount? AccountByKey(int key)
    {
        lock (mAccountsGate) return mByIdx.GetValueOrDefault(key);
    }

    // The party of the account, made on first need with the account as its only member and leader.
    Party OwnParty(LobbyAccount account)
    {
        // The caller must hold mRoomGate, since a miss here writes both maps and advances the
        // party counter.
        if (mPartyOf.TryGetValue(account.UserIdx, out var party)) return party;
        party = new Party { No = mNextPartyNo++, MasterKey = account.UserIdx, Mode = account.MainGameMode };
        party.Members.Add(account);
        mParties.Add(party.No, party);
        mPartyOf.Add(account.UserIdx, party);
        return party;
    }

    /// <summary>
    /// Only offers a place: the invited player is not added until Accept gets the party number
    /// back. The inviter's own party is made here if it has none, so that there is a number to
    /// offer.
    /// </summary>
    bool Invite(PeerSession session, Packet_CQ_PartyInvite request)
    {
        var account = SignedIn(session);
        int result;
        PeerSession? invitedSession = null;
        Party? party = null;
        var invited = AccountByKey(request.userKey);
        lock (mRoomGate)
        {
            // The chain also fills invitedSession, so a result of 0 guarantees that account,
            // invited, invitedSession and party are all set for the code below.
            if (account is null) result = ResultNotSignedIn;
            else if (invited is null || invited == account || (invitedSession = SessionOf(invited)) is null) result = ResultUserOffline;
            else
            {
                party = OwnParty(account);
                result = party.Members.Count >= RoomManager.PartySlotCount ? ResultPartyFull : 0;
            }
        }
        Record(result == 0 ? $"invite {account!.UserIdx} -> {invited!.UserIdx} party {party!.No}" : $"invite refused {result}");
        // The inviter is answered first; if that send fails, the invitation does not go out.
        if (!session.Send(new Packet_SA_PartyInvite { mCode = Packet_SA_PartyInvite.Code, nResult = result })) return false;
        if (result != 0) return true;
        invitedSession!.Send(new Packet_SN_PartyInvite
        {
            mCode = Packet_SN_PartyInvite.Code,
            mLobbyServerID = LobbyServerId,
            mLobbyServerIP = LobbyAddress,
            mLobbytServerDomainIP = "",
            mPort = Port,
            mPartyMasterUserKey = account!.UserIdx,
            mPartyNo = party!.No,
            mAuthKey = party.No * 7919,
            nickName = account.NickName,
        });
        return true;
    }

    /// <summary>
    /// Moves the account from its present party, if any, into the invited one. Room is checked
    /// again here because several invitations can be open for the same last slot.
    /// </summary>
    bool Accept(PeerSession session, Packet_CQ_PartyAccept request)
    {
        var account = SignedIn(session);
        int result;
        Party? party = null;
        var touched = new List<LobbyAccount>();
        lock (mRoomGate)
        {
            if (account is null) result = ResultNotSignedIn;
            else if (!mParties.TryGetValue(request.mPartyNo, out party)) result = ResultNoSuchParty;
            else if (party.Members.Contains(account)) result = 0;
            else if (party.Members.Count >= RoomManager.PartySlotCount) result = ResultPartyFull;
            else
            {
                // Leaving has to come before joining, because LeaveLocked removes the account's
                // entry in mPartyOf and would otherwise erase the new one. For example, a player
                // alone in party 3 who accepts party 5 empties and drops party 3, then is entered
                // under 5.
                touched.AddRange(LeaveLocked(account, notify: true));
                party.Members.Add(account);
                mPartyOf[account.UserIdx] = party;
                // Old and new companions are both collected, since either group may have changed
                // between alone and partied; RetellPartyStates removes the duplicates.
                touched.AddRange(party.Members);
                result = 0;
            }
        }
        Record(result == 0 ? $"accept {account!.UserIdx} party {party!.No}" : $"accept refused {result}");
        var answer = new Packet_SA_PartyAccept { mCode = Packet_SA_PartyAccept.Code, mResult = result, mBlockList = [] };
        if (result == 0)
        {
            answer.mMasterUserkey = party!.MasterKey;
            answer.mMode = party.Mode;
            answer.mMapIndex = MapIndex;
        }
        if (!session.Send(answer)) return false;
        if (result == 0) SendMembersToAll(party!);
        RetellPartyStates(touched);
        return true;
    }

    /// <summary>
    /// True only for a member of a party of two or more who is not its leader; a player alone leads
    /// itself.
    /// </summary>
    bool FollowsALeader(LobbyAccount account)
    {
        lock (mRoomGate) return mPartyOf.TryGetValue(account.UserIdx, out var party) && party.Members.Count > 1 && party.MasterKey != account.UserIdx;
    }

    // A leader's choice of mode is the party's: the other members' lobbies are told it, as the server's change.
    void TellPartyMode(LobbyAccount leader, int mode)
    {
        // Copied under the gate so that the sending below runs without holding it.
        List<LobbyAccount> others;
        lock (mRoomGate)
        {
            // A choice by someone who isn't the leader, or has no party, changes nothing for the
            // party.
            if (!mPartyOf.TryGetValue(leader.UserIdx, out var party) || party.MasterKey != leader.UserIdx) return;
            party.Mode = mode;
            others = party.Members.Where(m => m != leader).ToList();
        }
        foreach (var member in others)
            SessionOf(member)?.Send(new Packet_SN_SelectGameMode { mCode = Packet_SN_SelectGameMode.Code, nMainGameMode = mode });
    }

    /// <summary>
    /// Asking for the list makes a party of one if the account has none, so the answer always has a
    /// leader to name. The header goes first, then one packet per member, to the asking session
    /// alone.
    /// </summary>
    bool PartyList(PeerSession session)
    {
        var account = SignedIn(session);
        if (account is null)
            return session.Send(new Packet_SA_PartyPlayerInfoList { mCode = Packet_SA_PartyPlayerInfoList.Code, mResult = ResultNotSignedIn, mBlockList = [] });
        Party party;
        lock (mRoomGate) party = OwnParty(account);
        if (!session.Send(new Packet_SA_PartyPlayerInfoList
            {
                mCode = Packet_SA_PartyPlayerInfoList.Code,
                mMasterUserkey = party.MasterKey,
                mMode = party.Mode,
                mMapIndex = MapIndex,
                mBlockList = [],
            })) return false;
        foreach (var member in Members(party)) session.Send(MemberInfo(party, member));
        return true;
    }

    /// <summary>
    /// Gives a copy, so callers can loop and send while other sessions join or leave.
    /// </summary>
    List<LobbyAccount> Members(Party party)
    {
        lock (mRoomGate) return party.Members.ToList();
    }

    /// <summary>
    /// Builds one member's line from party state and account state, taking the two gates one after
    /// the other rather than nested.
    /// </summary>
    Packet_NN_PartyPlayerInfo MemberInfo(Party party, LobbyAccount member)
    {
        int slot;
        bool ready;
        lock (mRoomGate)
        {
            // The slot is the place in Members, so it moves down by one when someone ahead leaves.
            slot = party.Members.IndexOf(member);
            ready = party.Ready.Contains(member.UserIdx);
        }
        PeerChamp? champ;
        // Null when the main champion isn't among the account's champions; the line then shows
        // level 1, rank 1 and 0 points.
        lock (mAccountsGate) champ = member.Champions.GetValueOrDefault(member.MainChampIdx);
        return new Packet_NN_PartyPlayerInfo
        {
            mCode = Packet_NN_PartyPlayerInfo.Code,
            mUserKey = member.UserIdx,
            mTeamID = 1,
            mSlotIndex = slot,
            mChampIndex = member.MainChampIdx,
            mChampLevel = champ?.Level ?? 1,
            mReady = ready ? 1 : 0,
            mOptionItemIndex = [member.OptionItemIndex[0], member.OptionItemIndex[1]],
            // The line under a member shows its leading champion's level, rank and rank points.
            mTierNo = champ?.RankNo ?? 1,
            nChampRP = champ?.RankPoints ?? 0,
            mNickName = member.NickName,
            profileIcon = member.Icon,
            nPartyNo = party.No,
        };
    }

    /// <summary>
    /// Sends everybody the whole party, their own line included: a party of three gets nine
    /// packets. Members without an open session are skipped.
    /// </summary>
    void SendMembersToAll(Party party)
    {
        var members = Members(party);
        foreach (var to in members)
        {
            if (SessionOf(to) is not { } s) continue;
            foreach (var member in members) s.Send(MemberInfo(party, member));
        }
    }

    /// <summary>
    /// Leaving a party of one also succeeds and drops it; only an account with no party entry gets
    /// ResultNotInParty.
    /// </summary>
    bool Leave(PeerSession session)
    {
        var account = SignedIn(session);
        int result;
        IReadOnlyList<LobbyAccount> touched = [];
        lock (mRoomGate)
        {
            if (account is null) result = ResultNotSignedIn;
            else if (!mPartyOf.ContainsKey(account.UserIdx)) result = ResultNotInParty;
            else
            {
                touched = LeaveLocked(account, notify: true);
                result = 0;
            }
        }
        Record(result == 0 ? $"left party {account!.UserIdx}" : $"leave refused {result}");
        bool sent = session.Send(new Packet_SA_LeaveParty { mCode = Packet_SA_LeaveParty.Code, nResult = result, nBaseModeIndex = account?.MainGameMode ?? 0 });
        // Done even if the answer could not be sent, because the account has already left by then.
        RetellPartyStates(touched);
        return sent;
    }

    // Takes the account out of its party; the others hear of it, and of a new leader. Answers the party's members
    // as they were, the leaver included, whose party state may have changed.
    List<LobbyAccount> LeaveLocked(LobbyAccount account, bool notify)
    {
        // The caller must hold mRoomGate. An account without a party gives an empty list, so
        // callers need no test of their own.
        if (!mPartyOf.Remove(account.UserIdx, out var party)) return [];
        // Taken before the removal, so that the leaver is in the list as well.
        var before = party.Members.ToList();
        party.Members.Remove(account);
        party.Ready.Remove(account.UserIdx);
        // A party whose membership changed is not matched until ReadyGame queues it again.
        mQueue.Remove(party);
        if (party.Members.Count == 0)
        {
            // From here on the number is unknown, and a late acceptance of it gets
            // ResultNoSuchParty.
            mParties.Remove(party.No);
            return before;
        }
        bool newMaster = party.MasterKey == account.UserIdx;
        // The longest-standing member left takes over: with members 7, 9, 12 and leader 7 leaving,
        // 9 leads.
        if (newMaster) party.MasterKey = party.Members[0].UserIdx;
        // Without notify the party is changed just the same, but no one is sent anything.
        if (!notify) return before;
        foreach (var member in party.Members)
        {
            if (SessionOf(member) is not { } s) continue;
            s.Send(new Packet_SN_LeaveParty { mCode = Packet_SN_LeaveParty.Code, mLeaveUserKey = account.UserIdx });
            if (newMaster) s.Send(new Packet_SN_PartyHostChange { mCode = Packet_SN_PartyHostChange.Code, mNewHostUserKey = party.MasterKey });
        }
        return before;
    }

    // A player in a party with someone else is no longer free to invite: the buddies hear the party state whenever
    // it starts or ends.
    void RetellPartyStates(IEnumerable<LobbyAccount> accounts)
    {
        // Collected under the gates and told after they are released.
        var changed = new List<LobbyAccount>();
        lock (mRoomGate)
            foreach (var a in accounts.Distinct())
            {
                // Add and Remove return true only when the set really changes, so only players
                // whose state flipped are told. When a third player joins a pair, just the
                // newcomer is; when one of a pair leaves, both are.
                bool partied = mPartyOf.TryGetValue(a.UserIdx, out var p) && p.Members.Count > 1;
                lock (mPlayingGate)
                    if (partied ? mPartied.Add(a.UserIdx) : mPartied.Remove(a.UserIdx)) changed.Add(a);
            }
        // A leaver whose connection closed is told offline by the sign-out, not back in the lobby.
        foreach (var a in changed) if (SessionOf(a) is not null) TellState(a);
    }

    /// <summary>
    /// Lets through 1 to 4 and 6 to 9: the range already shuts out 10 and 11, and the training test
    /// takes out 5.
    /// </summary>
    static bool Matchable(int mode) => mode is >= 1 and <= 9 && mode != GameTypeTraining && mode != GameTypeTutorial && mode != GameTypeWaitRoom;

    /// <summary>
    /// Handles both readying (mReady 1) and taking it back. The party may be queued and matched
    /// within this one call, but the packets go out only after the gate is released.
    /// </summary>
    bool ReadyGame(PeerSession session, Packet_CQ_ReadyGame request)
    {
        var account = SignedIn(session);
        // Taking ready back is refused only when not signed in; the refusal setting and the mode
        // tests apply to readying alone.
        int result = account is null ? ResultNotSignedIn : request.mReady == 1 && ReadyRefusal != 0 ? ReadyRefusal : request.mReady == 1 && !Matchable(request.mGameMode) ? ResultBadMode : 0;
        if (result == 0 && request.mReady == 1)
            lock (mRoomGate)
                if (!PartyFits(request.mGameMode, OwnParty(account!).Members.Count)) result = ResultBadMode;
        List<Party>? match = null;
        Party? party = null;
        if (result == 0)
        {
            lock (mRoomGate)
            {
                party = OwnParty(account!);
                if (request.mReady == 1)
                {
                    party.Ready.Add(account!.UserIdx);
                    // The leader's mode is the party's; a member's lobby follows it (TellPartyMode).
                    if (party.MasterKey == account.UserIdx) party.Mode = request.mGameMode;
                    // Two ready out of three don't queue the party; the third does. The Contains
                    // test keeps a repeated ready from queueing it twice.
                    if (party.Ready.Count == party.Members.Count && !mQueue.Contains(party)) mQueue.Add(party);
                    // Taken under the same gate as the queueing, so two sessions readying at once
                    // can't both claim a party. It goes by the party's mode, which for a member
                    // may differ from the requested one.
                    match = TakeMatchLocked(party.Mode);
                }
                else
                {
                    // One member stepping back withdraws the whole party from the queue, while the
                    // others stay marked ready.
                    party.Ready.Remove(account!.UserIdx);
                    mQueue.Remove(party);
                }
            }
        }
        Record(result == 0 ? $"ready {account!.UserIdx} {request.mReady} mode {request.mGameMode}" : $"ready refused {result}");
        // The mode a player last readied for is the one its lobby opens on at the next sign-in.
        if (result == 0 && request.mReady == 1 && account!.MainGameMode != request.mGameMode)
        {
            account.MainGameMode = request.mGameMode;
            SaveAccounts();
        }
        if (!session.Send(new Packet_SA_ReadyGame { mCode = Packet_SA_ReadyGame.Code, mResult = result })) return false;
        if (result != 0) return true;
        // The order matters to the receiver: the answer, the refreshed members, the registration,
        // and only then the match success if this ready completed a match.
        SendMembersToAll(party!);
        if (request.mReady == 1) session.Send(new Packet_SN_RegMatch { mCode = Packet_SN_RegMatch.Code, nResult = 0, nWaitMaxTime = 60 });
        if (match is not null) SendMatch(match);
        return true;
    }

    // Queued parties of the mode, oldest first, make a match once they bring two players; against
    // bots one player is enough.
    List<Party>? TakeMatchLocked(int mode)
    {
        // Auto-chess has its own rule for making a match. The caller must hold mRoomGate.
        if (mode == (int)GameType.BRASKCHESS) return TakeChessMatchLocked();
        // Counts players, not parties. With 2 needed, a lone player is passed over until another
        // party comes; if that one has three members, the two parties make a match of four.
        int needed = mode == GameTypeMobaAi || mBotFilledModes.Contains(mode) ? 1 : 2;
        var match = new List<Party>();
        int players = 0;
        foreach (var p in mQueue)
        {
            if (p.Mode != mode) continue;
            match.Add(p);
            players += p.Members.Count;
            if (players >= needed) break;
        }
        // Nothing has been removed yet, so parties that are too few keep their places in the
        // queue.
        if (players < needed) return null;
        // Removal waits until the search is over, because mQueue can't be changed while it is
        // being enumerated. Clearing Ready makes the members ready up again for their next match.
        foreach (var p in match)
        {
            mQueue.Remove(p);
            p.Ready.Clear();
        }
        return match;
    }

    /// <summary>
    /// Reserves one room for the parties and tells each member its team. They all share a mode, so
    /// the first party's decides which kind of match is sent.
    /// </summary>
    void SendMatch(List<Party> parties)
    {
        if (parties[0].Mode == (int)GameType.BRASKCHESS)
        {
            SendChessMatch(parties);
            return;
        }
        if (PlayPeer.IsRoyale(parties[0].Mode))
        {
            SendRoyaleMatch(parties);
            return;
        }
        int room;
        lock (mRoomGate) room = mNextRoomId++;
        // The reservation is made before any player is told of the room. Teams alternate by party,
        // so parties 0, 1, 2 get teams 1, 2, 1; the loop below must use the same formula or
        // players would be told a different team than was reserved.
        Reserve(room, MapIndex, parties[0].Mode, parties.SelectMany((p, i) => Members(p).Select(m => (m, i % 2 + 1, p.MasterKey))));
        for (int i = 0; i < parties.Count; i++)
        {
            int team = i % 2 + 1;
            foreach (var member in Members(parties[i]))
            {
                Record($"match room {room}: {member.UserIdx} team {team}");
                SessionOf(member)?.Send(MatchSuccess(room, MapIndex, team));
            }
        }
    }

    /// <summary>
    /// The address goes in one of two fields by its length: up to 15 characters, as long as a
    /// dotted IPv4 address gets, in the IP field, anything longer in the domain field. The other
    /// field is left empty.
    /// </summary>
    Packet_SN_MatchSuccess MatchSuccess(int room, int map, int team) => new()
    {
        mCode = Packet_SN_MatchSuccess.Code,
        mRoomID = room,
        mMapIndex = map,
        mPlayServerID = 1,
        mPlayServerIP = PlayServerAddress.Length <= 15 ? PlayServerAddress : "",
        mPlayServerDomainIP = PlayServerAddress.Length <= 15 ? "" : PlayServerAddress,
        mPort = PlayServerPort,
        mTeamID = team,
    };

    /// <summary>Keys a mode card's event gives.</summary>
    public int EventKeyReward { get; set; } = 1;

    /// <summary>How long after a take the mode card's next event key is due.</summary>
    public TimeSpan EventKeyInterval { get; set; } = TimeSpan.FromHours(4);

    // Whole seconds until the mode's next event key, 0 when it may be taken now.
    int EventKeySeconds(LobbyAccount account, GameType mode, DateTime now)
    {
        // Rounded up, so a key due in 0.2 seconds still counts as 1 and the result is 0 only once
        // it is really due. A mode never taken has no entry and is due at once.
        lock (mAccountsGate)
            return account.EventKeyDue.TryGetValue((int)mode, out var due) && due > now ? (int)Math.Ceiling((due - now).TotalSeconds) : 0;
    }

    // The event key of a mode card: lane 3, battle royale 6, auto-chess 9.
    bool EventKey(PeerSession session, Packet_CQ_EventModeOpenReward request)
    {
        var account = SignedIn(session);
        var answer = new Packet_SA_EventModeOpenReward { mCode = Packet_SA_EventModeOpenReward.Code, mEvnetModeRewardData = [] };
        if (account is null) answer.nResult = ResultNotSignedIn;
        else if (request.nSelectEventMode is not ((int)GameType.MOBA or (int)GameType.BRASKROYALE or (int)GameType.BRASKCHESS)) answer.nResult = ResultBadMode;
        else
        {
            var now = ServerNow();
            int final = 0;
            bool due;
            // Test and take share one hold of the gate, so two requests can't both get the same
            // key. EventKeySeconds takes the gate again, which a C# lock allows on the same
            // thread.
            lock (mAccountsGate)
            {
                due = EventKeySeconds(account, (GameType)request.nSelectEventMode, now) < 1;
                if (due)
                {
                    // Holds the balance after the gift: 3 keys with a reward of 1 gives 4, and the
                    // client is sent both figures.
                    final = account.GameKeys += EventKeyReward;
                    // Counted from the moment of the take, so waiting past the due time doesn't
                    // save up keys.
                    account.EventKeyDue[request.nSelectEventMode] = now + EventKeyInterval;
                }
            }
            if (!due) answer.nResult = ResultEventKeyNotDue;
            else
            {
                answer.mEvnetModeRewardData = [new Message.ItemData { itemType = (int)ITEM_TYPE.GAME_KEY, itemQuantity = EventKeyReward, itemFinalQuantity = final }];
                answer.nListCount = 1;
            }
        }
        // The card learns when its next key is due from the account's figures, sent after the take.
        return session.Send(answer) && (account is null || answer.nResult != 0 || SendModeOpening(session, account));
    }

    /// <summary>
    /// Any member can cancel for the whole party. Unlike taking back ready in ReadyGame, this
    /// clears every member's mark, so all must ready again. A signed-in account without a party is
    /// answered with success.
    /// </summary>
    bool CancelMatch(PeerSession session)
    {
        var account = SignedIn(session);
        if (account is not null)
        {
            lock (mRoomGate)
            {
                if (mPartyOf.TryGetValue(account.UserIdx, out var party))
                {
                    mQueue.Remove(party);
                    party.Ready.Clear();
                }
            }
        }
        return session.Send(new Packet_SA_CancelMatch { mCode = Packet_SA_CancelMatch.Code, mResult = account is null ? ResultNotSignedIn : 0 });
    }

    /// <summary>
    /// Starts a room at once for this player alone, without touching its party or the queue.
    /// </summary>
    bool TrainingStart(PeerSession session, Packet_CQ_TrainingStart request)
    {
        var account = SignedIn(session);
        // Only a champion index of zero or less is refused here.
        int result = account is null ? ResultNotSignedIn : request.nSelectedChamp <= 0 ? ResultIllegalUser : 0;
        Record(result == 0 ? $"training {account!.UserIdx} champion {request.nSelectedChamp}" : $"training refused {result}");
        if (!session.Send(new Packet_SA_TrainingStart { mCode = Packet_SA_TrainingStart.Code, nResult = result, nMapIndex = result == 0 ? TrainingMapIndex : 0 })) return false;
        if (result != 0) return true;
        int room;
        lock (mRoomGate) room = mNextRoomId++;
        // One player on team 1 and no party leader, hence the 0; as in SendMatch, the room is
        // reserved before the player is told of it.
        Reserve(room, TrainingMapIndex, GameTypeTraining, [(account!, 1, 0)]);
        return session.Send(MatchSuccess(room, TrainingMapIndex, 1));
    }

    // A closed connection leaves its party.
    partial void OnRoomSessionClosed(LobbyAccount account)
    {
        List<LobbyAccount> touched;
        // The remaining members hear of the departure and of a new leader, just as when a player
        // leaves by request.
        lock (mRoomGate) touched = LeaveLocked(account, notify: true);
        // Also clears the leaver's own partied mark, so it doesn't linger until the next sign-in.
        RetellPartyStates(touched);
    }
}
