using System.Text.Json;

namespace Peers;

// The lobby's accounts on disk: one JSON file, read when the lobby is made and written whole after every
// change of an account that a sign-in shows (a new account, a nickname, a choice, a match's result) and
// whenever a player's connection closes. A write goes to a temporary file first, which then replaces the
// old one, so that a crash never leaves half a file. A file that cannot be read is kept aside (".bad")
// and the lobby starts empty rather than failing.
public sealed partial class LobbyPeer
{
    /// <summary>The name of the accounts file in the data folder.</summary>
    public const string AccountsFileName = "peer-accounts.json";

    sealed record StoredChamp(int Type, bool Owner, int Level, int Shards, int RankNo, int RankPoints, int SkinInUse, int[] Build);

    sealed record StoredAccount(
        int UserIdx, int PlatformType, string PlatformPlayerId, string? Password, string NickName, string Country, int Level, int Exp,
        int Cash, int Coin, int TutorialStatus, int Icon, int MainChampIdx, int MainGameMode, int[] OptionItemIndex,
        StoredChamp[] Champions, int[] Skins, int RankPoints = 0, int RankTier = 1, int RankWins = 0, int RankLosses = 0, int RankRewardProgress = 0,
        int GameKeys = 0, int AttendanceDay = 0, DateOnly? AttendanceOn = null,
        Dictionary<int, long>? BoosterEnds = null, long ChampRentalEnd = 0, int RunePages = 1, int NickNameChanges = 0, int KeyBoosters = 0,
        PeerRankRecord[]? RankRecords = null, int KeysToday = 0, DateOnly? KeysOn = null,
        int LaneWins = 0, int ChessWins = 0, int RoyaleSoloWins = 0, int RoyaleTrioWins = 0,
        int[][]? EventClaims = null, PeerMail[]? Mails = null, string[]? LinkedIds = null, DateOnly? FreeGoldOn = null, Dictionary<int, int>? LimitedBought = null,
        long TimedOfferEnd = 0, long KeyBoosterEnd = 0, DateTime? AttendanceAt = null);

    sealed record StoredLobby(int NextUserIdx, StoredAccount[] Accounts);

    static readonly JsonSerializerOptions sJson = new() { WriteIndented = true };

    /// <summary>The file the accounts are kept in; none keeps them in memory only.</summary>
    public string? AccountsFile { get; }

    /// <summary>A lobby that keeps its accounts in the file under the data folder (read now, when it exists).</summary>
    public LobbyPeer(string dataFolder) : this()
    {
        AccountsFile = Path.Combine(dataFolder, AccountsFileName);
        LoadAccounts();
    }

    void LoadAccounts()
    {
        if (AccountsFile is not { } file || !File.Exists(file)) return;
        StoredLobby? stored;
        try { stored = JsonSerializer.Deserialize<StoredLobby>(File.ReadAllText(file), sJson); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Record($"accounts file unreadable: {e.Message}");
            stored = null;
        }
        if (stored?.Accounts is not { } accounts)
        {
            try { File.Move(file, file + ".bad", overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Record($"accounts file not set aside: {e.Message}"); }
            return;
        }
        var links = new List<(LobbyAccount Account, string[] Ids)>();
        lock (mAccountsGate)
        {
            foreach (var a in accounts)
            {
                // Records that a real store would refuse (none, no id, a taken key, id or nickname) are skipped.
                if (a is null || a.PlatformPlayerId is not { Length: > 0 } || mByIdx.ContainsKey(a.UserIdx) || mByPlayerId.ContainsKey(a.PlatformPlayerId)) continue;
                string nick = a.NickName ?? "";
                if (nick.Length > 0 && mByNickName.ContainsKey(nick)) continue;
                var account = new LobbyAccount
                {
                    UserIdx = a.UserIdx, PlatformType = a.PlatformType, PlatformPlayerId = a.PlatformPlayerId, Password = a.Password, NickName = nick,
                    Country = a.Country ?? "", Level = a.Level, Exp = a.Exp, Cash = a.Cash, Coin = a.Coin, TutorialStatus = a.TutorialStatus,
                    Icon = a.Icon, MainChampIdx = a.MainChampIdx, MainGameMode = a.MainGameMode,
                    RankPoints = a.RankPoints, RankTier = a.RankTier, RankWins = a.RankWins, RankLosses = a.RankLosses, RankRewardProgress = a.RankRewardProgress,
                    GameKeys = a.GameKeys, AttendanceDay = a.AttendanceDay, AttendanceOn = a.AttendanceOn,
                    ChampRentalEnd = a.ChampRentalEnd, RunePages = Math.Clamp(a.RunePages, 1, MaxRunePages), NickNameChanges = Math.Max(0, a.NickNameChanges),
                    KeyBoosters = Math.Max(0, a.KeyBoosters), KeysToday = Math.Max(0, a.KeysToday), KeysOn = a.KeysOn,
                    LaneWins = a.LaneWins, ChessWins = a.ChessWins, RoyaleSoloWins = a.RoyaleSoloWins, RoyaleTrioWins = a.RoyaleTrioWins,
                    FreeGoldOn = a.FreeGoldOn, TimedOfferEnd = a.TimedOfferEnd, KeyBoosterEnd = Math.Max(0, a.KeyBoosterEnd), AttendanceAt = a.AttendanceAt,
                };
                account.RankRecords.AddRange((a.RankRecords ?? []).Where(r => r is not null).Take(MaxRankRecords));
                RestoreEventsAndMail(account, a.EventClaims, a.Mails);
                foreach (var (kind, end) in a.BoosterEnds ?? []) account.BoosterEnds[kind] = end;
                foreach (var (shop, bought) in a.LimitedBought ?? []) account.LimitedBought[shop] = Math.Max(0, bought);
                if (a.OptionItemIndex is [var first, var second]) (account.OptionItemIndex[0], account.OptionItemIndex[1]) = (first, second);
                foreach (var c in a.Champions ?? [])
                    account.Champions[c.Type] = new PeerChamp
                    {
                        Owner = c.Owner, Level = c.Level, Shards = c.Shards, RankNo = c.RankNo, RankPoints = c.RankPoints, SkinInUse = c.SkinInUse,
                        Build = c.Build is { Length: 5 } build ? [.. build] : new int[5],
                    };
                foreach (int skin in a.Skins ?? []) account.Skins.Add(skin);
                mByIdx.Add(account.UserIdx, account);
                mByPlayerId.Add(account.PlatformPlayerId, account);
                if (nick.Length > 0) mByNickName.Add(nick, account);
                links.Add((account, a.LinkedIds ?? []));
            }
            // Links after every account, so that no link hides an account's own id; a link to an id already taken
            // (an account's own, or an earlier link) is dropped, as the link itself would have refused it.
            foreach (var (account, ids) in links)
                foreach (string id in ids)
                    if (id is { Length: > 0 } && mByPlayerId.TryAdd(id, account)) account.LinkedIds.Add(id);
            mNextUserIdx = Math.Max(stored.NextUserIdx, mByIdx.Count == 0 ? mNextUserIdx : mByIdx.Keys.Max() + 1);
        }
        Record($"accounts read: {accounts.Length}");
        OnAccountsLoaded();
    }

    /// <summary>Writes every account to the accounts file (when there is one).</summary>
    public void SaveAccounts()
    {
        if (AccountsFile is not { } file) return;
        string text;
        lock (mAccountsGate)
        {
            var accounts = mByIdx.Values.OrderBy(a => a.UserIdx).Select(a => new StoredAccount(
                a.UserIdx, a.PlatformType, a.PlatformPlayerId, a.Password, a.NickName, a.Country, a.Level, a.Exp, a.Cash, a.Coin,
                a.TutorialStatus, a.Icon, a.MainChampIdx, a.MainGameMode, [.. a.OptionItemIndex],
                [.. a.Champions.Select(c => new StoredChamp(c.Key, c.Value.Owner, c.Value.Level, c.Value.Shards, c.Value.RankNo, c.Value.RankPoints, c.Value.SkinInUse, [.. c.Value.Build]))],
                [.. a.Skins.Order()], a.RankPoints, a.RankTier, a.RankWins, a.RankLosses, a.RankRewardProgress,
                a.GameKeys, a.AttendanceDay, a.AttendanceOn, new Dictionary<int, long>(a.BoosterEnds), a.ChampRentalEnd, a.RunePages,
                a.NickNameChanges, a.KeyBoosters, [.. a.RankRecords], a.KeysToday, a.KeysOn,
                a.LaneWins, a.ChessWins, a.RoyaleSoloWins, a.RoyaleTrioWins, EventClaimsOf(a), [.. MailOf(a)], [.. a.LinkedIds], a.FreeGoldOn, new Dictionary<int, int>(a.LimitedBought),
                a.TimedOfferEnd, a.KeyBoosterEnd, a.AttendanceAt)).ToArray();
            text = JsonSerializer.Serialize(new StoredLobby(mNextUserIdx, accounts), sJson);
        }
        // One writer at a time, so that two saves never share the temporary file.
        lock (mStoreGate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                string temp = file + ".tmp";
                File.WriteAllText(temp, text);
                File.Move(temp, file, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Record($"accounts not saved: {e.Message}");
            }
        }
        OnAccountsSaved();
    }

    // The families that keep state of their own beside the accounts read and write it here.
    partial void OnAccountsLoaded();
    partial void OnAccountsSaved();

    readonly object mStoreGate = new();
}
