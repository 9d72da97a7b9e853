using static Client.Net.LobbyPacketHandler;

namespace Peers;

/// <summary>
/// The lobby server: after the opening it signs players in (platform sign-in, which makes an
/// account for a new player id, then the id sign-in), creates nicknames by the client's name rules
/// and answers the main champion and game mode changes. Accounts live in memory, and in the accounts
/// file when the lobby has a data folder (LobbyPeer.Store.cs). Refusals are
/// answers with a non-zero result; records that no real server would accept close the connection.
/// </summary>
public sealed partial class LobbyPeer : PeerServer
{
    /// <summary>The account has no nickname yet.</summary>
    public const int ResultMakeNickName = 1304;
    /// <summary>Unknown account, wrong password, empty player id.</summary>
    public const int ResultIllegalUser = 10041;
    /// <summary>The account is signed in on another connection.</summary>
    public const int ResultAlreadyLogined = 10310;
    public const int ResultNickNameTaken = 1301;
    /// <summary>The nickname breaks the name rules (characters, width, prohibited words).</summary>
    public const int ResultNickNameInvalid = 1302;
    /// <summary>The request needs a signed-in account.</summary>
    public const int ResultNotSignedIn = 1303;

    // The characters the nickname screen rejects; a real server rejects them too.
    // Brackets too: a name must not carry the labels' colour markup.
    const string ForbiddenNickChars = "!@#$%^&*()_+|-=\\{}:;',./?\" []";

    readonly object mAccountsGate = new();
    readonly Dictionary<int, LobbyAccount> mByIdx = new();
    readonly Dictionary<string, LobbyAccount> mByPlayerId = new(StringComparer.Ordinal);
    // Nicknames are unique whatever their case.
    readonly Dictionary<string, LobbyAccount> mByNickName = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<PeerSession, LobbyAccount> mPlatformSignedIn = new();
    readonly Dictionary<PeerSession, LobbyAccount> mSignedIn = new();
    int mNextUserIdx = 1000;

    // The request families beyond sign-in: each partial file of the peer registers its codes here.
    readonly Dictionary<int, Func<PeerSession, PacketHeader, RingBuffer, bool>> mFamilies = new();

    public LobbyPeer() : base("Lobby")
    {
        RegisterAccountFamily();
        RegisterChampionFamily();
        RegisterRoomFamily();
        RegisterMailRankingFamily();
        RegisterRankingFamily();
        RegisterChatFamily();
        RegisterSocialFamily();
        RegisterGuildFamily();
        RegisterShopFamily();
        RegisterProfileFamily();
        RegisterEventFamily();
        RegisterRejoinFamily();
    }

    partial void RegisterAccountFamily();
    partial void RegisterChampionFamily();
    partial void RegisterRoomFamily();
    partial void RegisterMailRankingFamily();
    partial void RegisterRankingFamily();
    partial void RegisterChatFamily();
    partial void RegisterSocialFamily();
    partial void RegisterGuildFamily();
    partial void RegisterShopFamily();
    partial void RegisterProfileFamily();
    partial void RegisterEventFamily();
    partial void RegisterRejoinFamily();

    /// <summary>Answers requests with the code; a family's handler answers false to close the connection.</summary>
    void Handle(int code, Func<PeerSession, PacketHeader, RingBuffer, bool> handler) => mFamilies.Add(code, handler);

    /// <summary>Sent as the lobby server id of the sign-in answer.</summary>
    public int LobbyServerId { get; set; } = 1;

    /// <summary>A new player id at the platform sign-in makes an account; false refuses it as unknown.</summary>
    public bool CreateAccounts { get; set; } = true;

    /// <summary>Words no nickname may contain, lower case.</summary>
    public List<string> ProhibitedWords { get; } = ["admin", "gm"];

    /// <summary>The tutorial mask a new account starts with; 0 (none done) sends a new player to the tutorial.</summary>
    public int NewAccountTutorialStatus { get; set; }

    /// <summary>The diamonds a new account starts with.</summary>
    public int NewAccountCash { get; set; }

    /// <summary>The free advert views a new account starts with.</summary>
    public int NewAccountFreeAdverts { get; set; } = 3;

    public LobbyAccount AddAccount(string playerId, string? password = null, string nickName = "", int platformType = 0)
    {
        LobbyAccount account;
        lock (mAccountsGate)
        {
            account = new LobbyAccount { UserIdx = mNextUserIdx++, PlatformPlayerId = playerId, Password = password, PlatformType = platformType, NickName = nickName, TutorialStatus = NewAccountTutorialStatus, Cash = NewAccountCash, FreeAdverts = NewAccountFreeAdverts };
            mByIdx.Add(account.UserIdx, account);
            mByPlayerId.Add(playerId, account);
            if (nickName.Length > 0) mByNickName.Add(nickName, account);
        }
        SaveAccounts();
        return account;
    }

    public LobbyAccount? FindAccount(string playerId)
    {
        lock (mAccountsGate) return mByPlayerId.GetValueOrDefault(playerId);
    }

    /// <summary>Null when the nickname keeps the rules, else why not.</summary>
    public string? CheckNickName(string name)
    {
        string lower = name.ToLowerInvariant();
        if (ProhibitedWords.Any(w => lower.Contains(w, StringComparison.Ordinal))) return "prohibited word";
        if (name.IndexOfAny(ForbiddenNickChars.ToCharArray()) >= 0) return "invalid character";
        int width = name.Sum(c => c <= '\u007f' ? 1 : 2);
        if (width >= 17) return "too long";
        if (width <= 3) return "too short";
        return null;
    }

    protected override bool OnRequest(PeerSession session, PacketHeader header, RingBuffer body)
    {
        switch (header.mCode)
        {
            case Packet_CQ_LoginPlatform.Code:
                return Read<Packet_CQ_LoginPlatform>(session, header, body) is { } platform && LoginPlatform(session, platform);
            case Packet_CQ_Login.Code:
                return Read<Packet_CQ_Login>(session, header, body) is { } login && Login(session, login);
            case Packet_CQ_CreateNickName.Code:
                return Read<Packet_CQ_CreateNickName>(session, header, body) is { } nick && CreateNickName(session, nick);
            case Packet_CQ_SelectMainChamp.Code:
            {
                if (Read<Packet_CQ_SelectMainChamp>(session, header, body) is not { } champ) return false;
                var account = SignedIn(session);
                // A champion the account does not own is played only while its champion rental runs.
                int result = account is null ? ResultNotSignedIn : champ.MainChampIndex <= 0 ? ResultIllegalUser
                    : !CanPlay(account, champ.MainChampIndex) ? ResultNotOwned : 0;
                if (result == 0)
                {
                    account!.MainChampIdx = champ.MainChampIndex;
                    SaveAccounts();
                }
                return session.Send(new Packet_SA_SelectMainChamp
                {
                    mCode = Packet_SA_SelectMainChamp.Code,
                    nResult = result,
                    MainChampIndex = account?.MainChampIdx ?? 0,
                });
            }
            case Packet_CQ_SelectGameMode.Code:
            {
                if (Read<Packet_CQ_SelectGameMode>(session, header, body) is not { } mode) return false;
                var account = SignedIn(session);
                // The leader chooses a party's mode; a member's choice is refused.
                int result = account is null ? ResultNotSignedIn : FollowsALeader(account) ? ResultBadMode : 0;
                if (result == 0)
                {
                    account!.MainGameMode = mode.nMainGameMode;
                    SaveAccounts();
                }
                Record(result == 0 ? $"select mode {account!.UserIdx} {mode.nMainGameMode}" : $"select mode refused {result}");
                if (!session.Send(new Packet_SA_SelectGameMode
                    {
                        mCode = Packet_SA_SelectGameMode.Code,
                        nResult = result,
                        nMainGameMode = account?.MainGameMode ?? 0,
                    })) return false;
                if (result == 0) TellPartyMode(account!, account!.MainGameMode);
                return true;
            }
            default:
                if (mFamilies.TryGetValue(header.mCode, out var family)) return family(session, header, body);
                session.Refuse($"unknown code {NameOf(header.mCode)}");
                return false;
        }
    }

    bool LoginPlatform(PeerSession session, Packet_CQ_LoginPlatform request)
    {
        string id = request.mPlatformPlayerID ?? "";
        LobbyAccount? account = null;
        if (id.Length > 0)
        {
            account = FindAccount(id);
            if (account is null && CreateAccounts) account = AddAccount(id, platformType: request.mPlatformType);
        }
        if (account is not null)
        {
            if (account.Country.Length == 0) account.Country = request.mContry ?? "";
            lock (mAccountsGate) mPlatformSignedIn[session] = account;
        }
        Record(account is null ? $"platform sign-in refused '{id}'" : $"platform sign-in {account.UserIdx}");
        return session.Send(new Packet_SA_LoginPlatform
        {
            mCode = Packet_SA_LoginPlatform.Code,
            mResult = account is null ? ResultIllegalUser : 0,
            mUserIdx = account?.UserIdx ?? 0,
            mIsExistNick = account is { NickName.Length: > 0 } ? 1 : 0,
        });
    }

    // The language each connection signed in with (a weak table: a closed connection takes its entry along).
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<PeerSession, string> mLanguages = new();

    /// <summary>The language code the connection signed in with; English before it has.</summary>
    public string LanguageOf(PeerSession session) => mLanguages.TryGetValue(session, out var code) ? code : "en";

    bool Login(PeerSession session, Packet_CQ_Login request)
    {
        string id = request.mId ?? "";
        mLanguages.AddOrUpdate(session, string.IsNullOrEmpty(request.mLanguage) ? "en" : request.mLanguage);
        LobbyAccount? account;
        lock (mAccountsGate)
            account = id.Length > 0 ? mByPlayerId.GetValueOrDefault(id)
                : request.nUserIdx != 0 ? mByIdx.GetValueOrDefault(request.nUserIdx)
                // After a platform sign-in the client names no id: the connection's platform account signs in.
                : mPlatformSignedIn.GetValueOrDefault(session);
        int result;
        if (account is null) result = ResultIllegalUser;
        else if (account.Password is not null && account.Password != request.mPwd) result = ResultIllegalUser;
        else if (account.NickName.Length == 0) result = ResultMakeNickName;
        else if (IsSignedInElsewhere(session, account)) result = ResultAlreadyLogined;
        else result = 0;

        if (result == 0)
        {
            lock (mAccountsGate)
            {
                mSignedIn[session] = account!;
                SettleKeyBooster(account!);
            }
        }
        Record(result == 0 ? $"signed in {account!.UserIdx}" : $"sign-in refused {result}");
        var answer = new Packet_SA_Login { mCode = Packet_SA_Login.Code, mResult = result, mOptionItemIndex = new int[2] };
        if (result == 0)
        {
            var a = account!;
            answer.mUserKey = a.UserIdx;
            answer.strUserNick = a.NickName;
            answer.mLobbyServerID = LobbyServerId;
            answer.mCountry = a.Country;
            answer.nTutorialStatus = a.TutorialStatus;
            answer.userIcon = a.Icon;
            answer.nAccountLevel = a.Level;
            answer.nAccountExp = a.Exp;
            answer.nAccountRankNo = TierOf(a.RankPoints);
            answer.strOriginPlatformID = a.PlatformPlayerId;
            answer.nMainChampIdx = a.MainChampIdx;
            answer.nMainGameMode = a.MainGameMode;
            answer.mOptionItemIndex = [a.OptionItemIndex[0], a.OptionItemIndex[1]];
            answer.nCash = a.Cash;
            answer.nCoin = a.Coin;
            answer.nKey = a.GameKeys;
            answer.nKeyBoosterCount = a.KeyBoosters;
            answer.mGuildIndex = a.GuildIndex;
            answer.nRPRewardProgressIdx = a.RankRewardProgress;
            // A running match that keeps the player's seat is offered again in the lobby.
            answer.mReconnectFlag = HasGameToRejoin(a.UserIdx) ? 1 : 0;
            FillAttendance(answer, a);
        }
        return result != 0 ? session.Send(answer) : SendSignedIn(session, account!, answer);
    }

    bool CreateNickName(PeerSession session, Packet_CQ_CreateNickName request)
    {
        string name = request.mNickName ?? "";
        LobbyAccount? account;
        lock (mAccountsGate) account = mPlatformSignedIn.GetValueOrDefault(session) ?? mSignedIn.GetValueOrDefault(session);
        int result;
        string? broken = CheckNickName(name);
        lock (mAccountsGate)
        {
            if (account is null) result = ResultNotSignedIn;
            else if (account.NickName.Length > 0) result = ResultNickNameTaken; // a nickname is made once
            else if (broken is not null) result = ResultNickNameInvalid;
            else if (mByNickName.ContainsKey(name)) result = ResultNickNameTaken;
            else
            {
                account.NickName = name;
                mByNickName.Add(name, account);
                result = 0;
            }
        }
        Record(result == 0 ? $"nickname {account!.UserIdx} '{name}'" : $"nickname refused {result}{(broken is null ? "" : " " + broken)}");
        if (result == 0) SaveAccounts();
        return session.Send(new Packet_SA_CreateNickName { mCode = Packet_SA_CreateNickName.Code, mResult = result });
    }

    LobbyAccount? SignedIn(PeerSession session)
    {
        lock (mAccountsGate) return mSignedIn.GetValueOrDefault(session);
    }

    bool IsSignedInElsewhere(PeerSession session, LobbyAccount account)
    {
        lock (mAccountsGate)
            return mSignedIn.Any(p => p.Value == account && p.Key != session && !p.Key.IsClosed);
    }

    protected override void OnClosed(PeerSession session)
    {
        LobbyAccount? account;
        lock (mAccountsGate)
        {
            mSignedIn.Remove(session, out account);
            mPlatformSignedIn.Remove(session);
        }
        if (account is not null) OnRoomSessionClosed(account);
        if (account is not null) OnSocialSessionClosed(account);
        // What the player changed while connected (champions, skins, builds) is kept.
        if (account is not null) SaveAccounts();
    }

    partial void OnRoomSessionClosed(LobbyAccount account);
    partial void OnSocialSessionClosed(LobbyAccount account);
}
