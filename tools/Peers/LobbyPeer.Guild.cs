/*
 * Keeps the lobby peer's guilds in memory and answers the guild packets. Prices and limits come
 * from a JSON sheet file, loaded once on first use; each guild's state is one object in a
 * dictionary keyed by guild index. A request is read, joined with the signed-in account and passed
 * to its handler, which settles a result code and makes its changes under mAccountsGate, then
 * sends the answer and notices to other members after the lock is released. Membership is held
 * twice, in the guild's member table and in the account's GuildIndex, and both have to change
 * together under that lock. List answers go out as a start packet, one record packet on success,
 * and an end packet.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using ContentPack;
using static Client.Net.LobbyPacketHandler;

namespace Peers;

/// <summary>The guild settings the lobby charges and limits by, read from the sample guild sheets.</summary>
public sealed class GuildContent
{
    /// <summary>
    /// The sheet is read on the first use of Default, not at program start. Lazy keeps the outcome,
    /// so a load that throws, for example on malformed JSON, throws the same exception again on
    /// later uses until the process restarts.
    /// </summary>
    static readonly Lazy<GuildContent> sDefault = new(() => Load(ContentPacker.FindContentRoot()));

    public static GuildContent Default => sDefault.Value;

    /// <summary>
    /// These kinds stand only while the GuildConfig sheet has no row with Index 1. Once such a row
    /// is read, all four are overwritten, and an absent or unknown cell turns its kind into NONE.
    /// </summary>
    public ITEM_TYPE CreateType = ITEM_TYPE.CASH, MessageType = ITEM_TYPE.GOLD, EmblemType = ITEM_TYPE.GOLD, NameType = ITEM_TYPE.CASH;
    /// <summary>
    /// The prices and the cooldown start at zero, so without a config row these actions cost
    /// nothing. The 3 and the 100 are fallbacks in the same sense: a config row that lacks those
    /// cells sets them to 0.
    /// </summary>
    public int CreatePrice, MessagePrice, EmblemPrice, NamePrice, MessageUseCount = 3, BoardCoolSeconds, BoardCharacterLimit = 100;
    /// <summary>Member-place steps, smallest first: places, price kind, price.</summary>
    public List<(int Places, ITEM_TYPE Type, int Price)> Expansions { get; } = new();
    /// <summary>
    /// Highest emblem number a guild may choose; GuildEmblem accepts 1 up to this value.
    /// </summary>
    public int EmblemCount = 1;
    /// <summary>Guild missions of the list (not the guild's own), by key.</summary>
    public List<int> Missions { get; } = new();

    /// <summary>The guild tiers' highest points, lowest tier first.</summary>
    public List<int> TierEnds { get; } = new();

    /// <summary>
    /// Takes the first row as it stands in the list, so that row has to be the smallest step. With
    /// steps 30, 35, 40 a new guild gets 30 places; without rows it also gets 30.
    /// </summary>
    public int FirstPlaces => Expansions.Count > 0 ? Expansions[0].Places : 30;

    /// <summary>The tier a guild of these points stands in: the first whose band reaches them (the last above all).</summary>
    public int TierOf(int points)
    {
        // The upper end belongs to its own tier. With ends 100 and 200, 100 points give tier 0,
        // 101 give tier 1 and 500 fall through the loop.
        for (int i = 0; i < TierEnds.Count; i++)
            if (points <= TierEnds[i]) return i;
        // Points above the last end count as the last tier. Math.Max keeps an empty list from
        // answering -1, so without tier rows all guilds share tier 0.
        return Math.Max(0, TierEnds.Count - 1);
    }

    /// <summary>
    /// Builds the settings from the sheets. A missing file is read as an empty JSON object, which
    /// leaves the defaults in place, while a file that exists but isn't valid JSON throws out of
    /// here.
    /// </summary>
    public static GuildContent Load(string contentRoot)
    {
        var c = new GuildContent();
        string path = Path.Combine(contentRoot, "Bundles", "TableJson", "GuildData.json");
        using var doc = JsonDocument.Parse(File.Exists(path) ? File.ReadAllBytes(path) : "{}"u8.ToArray());
        // Should several rows carry Index 1, the last one read wins, since each overwrites the
        // fields of the one before.
        foreach (var row in Rows(doc, "GuildConfig").Where(r => Int(r, "Index") == 1))
        {
            (c.CreateType, c.CreatePrice) = (Kind(row, "CreateBillingType"), Int(row, "CreateValue"));
            (c.MessageType, c.MessagePrice, c.MessageUseCount) = (Kind(row, "MessageSendBillingType"), Int(row, "SendValue"), Int(row, "MessageUseCount"));
            (c.EmblemType, c.EmblemPrice) = (Kind(row, "GuildEmblemBillingType"), Int(row, "GuildEmblemBillingValue"));
            (c.NameType, c.NamePrice) = (Kind(row, "GuildNameBillingType"), Int(row, "GuildNameBillingValue"));
            (c.BoardCoolSeconds, c.BoardCharacterLimit) = (Int(row, "BoardMessageWriteCooltime"), Int(row, "BoardMessageCharacterLimit"));
        }
        // Rows are added in sheet order and not sorted here, while FirstPlaces and GuildExtend
        // take the first fitting entry. The sheet therefore has to list its places in ascending
        // order.
        foreach (var row in Rows(doc, "ExpansionCapacity"))
            c.Expansions.Add((Int(row, "MaximumCapacity"), Kind(row, "ExpansionbillingType"), Int(row, "billingValue")));
        // The emblem rows are only counted, so the valid numbers are taken to run from 1 without
        // gaps. The floor of 1 keeps emblem 1 usable when the sheet is missing.
        c.EmblemCount = Math.Max(1, Rows(doc, "GuildEmblem").Count());
        // Sorted because TierOf stops at the first end that reaches the points; an unsorted list
        // would put guilds in the wrong tier.
        c.TierEnds.AddRange(Rows(doc, "GuildTier").Select(r => Int(r, "GuildTierEndPoint")).Order());
        foreach (var row in Rows(doc, "GuildMissionData"))
        {
            // Int gives 0 for an absent or unreadable cell, so a row without a usable key is
            // skipped, as is one whose CountTrigger is zero.
            int key = Int(row, "GuildMissionID");
            if (key != 0 && Int(row, "CountTrigger") != 0) c.Missions.Add(key);
        }
        return c;
    }

    /// <summary>
    /// A sheet that is missing or isn't an array yields no rows, so Load needs no check of its own
    /// for each sheet.
    /// </summary>
    static IEnumerable<JsonElement> Rows(JsonDocument doc, string sheet) =>
        doc.RootElement.TryGetProperty(sheet, out var rows) && rows.ValueKind == JsonValueKind.Array ? rows.EnumerateArray() : [];

    /// <summary>
    /// Reads text cells only. A JSON number, null or absent cell gives an empty string, which Int
    /// then turns into 0; the sheets have to hold their numbers as strings, such as "1".
    /// </summary>
    static string Str(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// Parsed with the invariant culture so that the machine's regional settings don't matter. "12"
    /// gives 12; "1.5", text and values too large for an int give 0.
    /// </summary>
    static int Int(JsonElement row, string name) =>
        int.TryParse(Str(row, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>
    /// The name has to match the enum member in exact case, otherwise the kind is NONE. CanPay then
    /// accepts the action only when its price is zero or less.
    /// </summary>
    static ITEM_TYPE Kind(JsonElement row, string name) => Enum.TryParse<ITEM_TYPE>(Str(row, name), out var t) ? t : ITEM_TYPE.NONE;
}

/// <summary>A guild as the lobby peer keeps it.</summary>
public sealed class PeerGuild
{
    /// <summary>
    /// Key of the guild in mGuilds and the value its members carry in GuildIndex. It starts at 1,
    /// because 0 on an account means no guild.
    /// </summary>
    public int Index;
    /// <summary>
    /// InfoOf and the search copy both into their records. Names are compared without regard to
    /// case when they are checked for being taken.
    /// </summary>
    public string Name = "", Description = "";
    /// <summary>
    /// The 30 places hold only until AddGuild sets the sheet's first step. MessageCount is the
    /// number of paid guild messages sent, which GuildMessage checks against MessageUseCount.
    /// </summary>
    public int Emblem, MaxMembers = 30, Point, WeekPoint, MessageCount;
    /// <summary>
    /// Taken from UnixNow when AddGuild makes the guild.
    /// </summary>
    public long CreateDate;
    /// <summary>The guild's place at the ranking page's last count (0 before the first): its rise or fall mark.</summary>
    public int CountedRank;
    /// <summary>Members by user index with their position, in joining order.</summary>
    public readonly OrderedDictionary<int, GuildPosition> Members = new();
    /// <summary>Players who applied to join, oldest first.</summary>
    public readonly List<int> JoinRequests = new();
    /// <summary>
    /// User indexes with an open invitation. An entry goes when the player joins this guild or
    /// turns the invitation down. A set has no order of its own, so OnlineGuildInvited sorts it
    /// before listing.
    /// </summary>
    public readonly HashSet<int> Invited = new();
    /// <summary>
    /// Newest post first, since writers insert at position 0. Deleting sets a flag and leaves the
    /// entry where it is.
    /// </summary>
    public readonly List<GuildBoardData> Board = new();
    /// <summary>
    /// Number for the next post. It is kept apart from the list position because each insertion at
    /// the front shifts the positions, while a delete request must still find its post.
    /// </summary>
    public int NextBoardIdx = 1;

    /// <summary>
    /// Found by scanning the members for the president, so it follows a change of position without
    /// a field to keep in step. Without a president the default pair gives key 0.
    /// </summary>
    public int MasterIdx => Members.FirstOrDefault(m => m.Value == GuildPosition.President).Key;

    /// <summary>
    /// The "or" belongs to the pattern and not to the whole condition: the player must be a member,
    /// and the position found must be one of the two.
    /// </summary>
    public bool IsOfficer(int userIdx) => Members.TryGetValue(userIdx, out var p) && p is GuildPosition.President or GuildPosition.Vice_President;
}

// The guild family: creating, applying, admitting, refusing, leaving, disbanding; members, positions and
// kicks; the guild's information, the search and ranking pages, the board, missions, messages,
// invitations, rename, emblem and member places; the guild index of a player; the guild chat relay.
// Only members see their guild's lists and only officers manage it, as a real server allows.
public sealed partial class LobbyPeer
{
    /// <summary>
    /// These codes go to the client in the answer's result field, where 0 means success. The
    /// handlers test their conditions in a fixed order and send the code of the first that fails.
    /// </summary>
    public const int ResultNoSuchGuild = 1601;
    public const int ResultNotGuildMember = 1602;
    /// <summary>
    /// Covers a missing officer or president position, and also a president who tries to leave and
    /// an officer who tries to kick themselves or the president.
    /// </summary>
    public const int ResultNoGuildRights = 1603;
    public const int ResultAlreadyInGuild = 1604;
    /// <summary>
    /// Sent when a join or an application finds no free place, and by GuildExtend when there is no
    /// further step to buy.
    /// </summary>
    public const int ResultGuildFull = 1605;
    public const int ResultGuildNameInvalid = 1606;
    public const int ResultGuildNameTaken = 1607;
    /// <summary>
    /// Stands for a missing invitation too, both when a player accepts one and when a player
    /// refuses one.
    /// </summary>
    public const int ResultNoJoinRequest = 1608;
    public const int ResultNoSuchMission = 1609;
    /// <summary>
    /// General refusal for values that make no sense in the request: an undefined position, a bad
    /// emblem number, an empty or unknown board post, or a reward that can't be claimed yet.
    /// </summary>
    public const int ResultBadGuildRequest = 1610;
    public const int ResultGuildCannotPay = 2801;
    public const int ResultGuildTextInvalid = 2802;
    public const int ResultGuildMessagesUsed = 2803;
    public const int ResultGuildBoardCooling = 2804;
    /// <summary>
    /// Sent when a vice president tries to kick a member who isn't staff.
    /// </summary>
    public const int ResultGuildStaffOnly = 2805;

    /// <summary>The guild sheets' prices and limits; tests may swap in their own.</summary>
    public GuildContent Guilds { get; set; } = GuildContent.Default;

    // When each account may write on its guild's board again (seconds since 1970).
    readonly Dictionary<int, long> mBoardWriteAfter = new();

    /// <summary>The most member places a guild can extend to.</summary>
    public const int GuildMaxMembersLimit = 50;

    /// <summary>
    /// Guilds by their Index. Reads and writes of this dictionary and of the guilds in it belong
    /// under mAccountsGate.
    /// </summary>
    readonly Dictionary<int, PeerGuild> mGuilds = new();
    /// <summary>
    /// Starts at 1 so that no guild gets index 0. AddGuild raises it under the lock, and a
    /// disbanded guild's number isn't handed out again while the peer runs.
    /// </summary>
    int mNextGuildIdx = 1;

    /// <summary>
    /// Ties each packet code to its handler through On, which passes a null account when the
    /// session isn't signed in. Each handler therefore has to deal with null before using the
    /// account.
    /// </summary>
    partial void RegisterGuildFamily()
    {
        On<Packet_CQ_GuildCreate>(Packet_CQ_GuildCreate.Code, GuildCreate);
        On<Packet_CQ_GuildJoinRequest>(Packet_CQ_GuildJoinRequest.Code, GuildJoinRequest);
        On<Packet_CQ_GuildJoin>(Packet_CQ_GuildJoin.Code, GuildJoin);
        On<Packet_CQ_GuildJoinDeny>(Packet_CQ_GuildJoinDeny.Code, GuildJoinDeny);
        On<Packet_CQ_GuildLeave>(Packet_CQ_GuildLeave.Code, GuildLeave);
        On<Packet_CQ_GuildDisband>(Packet_CQ_GuildDisband.Code, GuildDisband);
        On<Packet_CQ_GuildInfo>(Packet_CQ_GuildInfo.Code, GuildInfo);
        On<Packet_CQ_GuildSearchList>(Packet_CQ_GuildSearchList.Code, GuildSearch);
        On<Packet_CQ_GuildRankSearchList>(Packet_CQ_GuildRankSearchList.Code, GuildRanking);
        On<Packet_CQ_GuildMemberList>(Packet_CQ_GuildMemberList.Code, GuildMembers);
        On<Packet_CQ_OnlineGuildMemberList>(Packet_CQ_OnlineGuildMemberList.Code, OnlineGuildMembers);
        On<Packet_CQ_GuildJoinRequestList>(Packet_CQ_GuildJoinRequestList.Code, GuildApplicants);
        On<Packet_CQ_OnlineGuildJoinRequestList>(Packet_CQ_OnlineGuildJoinRequestList.Code, OnlineGuildApplicants);
        On<Packet_CQ_GuildMemberKick>(Packet_CQ_GuildMemberKick.Code, GuildKick);
        On<Packet_CQ_GuildMemberGradeSet>(Packet_CQ_GuildMemberGradeSet.Code, GuildGradeSet);
        On<Packet_CQ_GuildInfoEdit>(Packet_CQ_GuildInfoEdit.Code, GuildInfoEdit);
        On<Packet_CQ_GuildMissionList>(Packet_CQ_GuildMissionList.Code, GuildMissions);
        On<Packet_CQ_GuildReward>(Packet_CQ_GuildReward.Code, GuildReward);
        On<Packet_CQ_GuildMsgSend>(Packet_CQ_GuildMsgSend.Code, GuildMessage);
        On<Packet_CQ_GuildJoinInvite>(Packet_CQ_GuildJoinInvite.Code, GuildInvite);
        On<Packet_CQ_GuildJoinInviteDeny>(Packet_CQ_GuildJoinInviteDeny.Code, GuildInviteDeny);
        On<Packet_CQ_GuildInviteSearchList>(Packet_CQ_GuildInviteSearchList.Code, GuildInviteSearch);
        On<Packet_CQ_OnlineGuildInviteSearchList>(Packet_CQ_OnlineGuildInviteSearchList.Code, OnlineGuildInvited);
        On<Packet_CQ_GuildNameChange>(Packet_CQ_GuildNameChange.Code, GuildRename);
        On<Packet_CQ_GuildEmblemChange>(Packet_CQ_GuildEmblemChange.Code, GuildEmblem);
        On<Packet_CQ_GuildMemberExtend>(Packet_CQ_GuildMemberExtend.Code, GuildExtend);
        On<Packet_CQ_GuildBoardWrite>(Packet_CQ_GuildBoardWrite.Code, GuildBoardWrite);
        On<Packet_CQ_GuildBoardDelete>(Packet_CQ_GuildBoardDelete.Code, GuildBoardDelete);
        On<Packet_CQ_GuildBoardList>(Packet_CQ_GuildBoardList.Code, GuildBoardList);
        On<Packet_CQ_GuildGetIdx>(Packet_CQ_GuildGetIdx.Code, GuildIndexOf);
        // Chat comes in as the same packet type that goes out to the members, and it gets no
        // separate answer packet.
        On<Packet_NN_GuildChat>(Packet_NN_GuildChat.Code, GuildChat);
    }

    // A request of the family: read, then answered with the signed-in account (none when not signed in).
    void On<T>(int code, Func<PeerSession, LobbyAccount?, T, bool> answer) where T : PacketHeader, new() =>
        Handle(code, (s, h, b) => Read<T>(s, h, b) is { } r && answer(s, SignedIn(s), r));

    /// <summary>Makes a guild led by the account (a fixture for tests and the local run).</summary>
    public PeerGuild AddGuild(LobbyAccount master, string name)
    {
        // Checks neither the name nor whether the account already has a guild; the caller has to.
        // GuildCreate calls this while holding mAccountsGate, which works because a C# lock may be
        // entered again by the thread that owns it.
        PeerGuild guild;
        lock (mAccountsGate)
        {
            // Taking the number, making the guild and storing it share one lock, so two creations
            // at once can't get the same index.
            guild = new PeerGuild { Index = mNextGuildIdx++, Name = name, CreateDate = UnixNow, MaxMembers = Guilds.FirstPlaces };
            guild.Members.Add(master.UserIdx, GuildPosition.President);
            mGuilds.Add(guild.Index, guild);
            // The account's half of the membership. Without it GuildOf would find nothing for the
            // president, and the checks against a second guild would let them through.
            master.GuildIndex = guild.Index;
        }
        return guild;
    }

    /// <summary>
    /// Returns null for an unknown index. The lock covers only the look-up: the result is the live
    /// guild, so a caller that reads or changes it while the peer is serving needs the lock itself.
    /// </summary>
    public PeerGuild? FindGuild(int guildIdx)
    {
        lock (mAccountsGate) return mGuilds.GetValueOrDefault(guildIdx);
    }

    /// <summary>
    /// Gives an empty string for an account without a guild, as index 0 has no entry.
    /// </summary>
    string GuildNameOf(LobbyAccount account)
    {
        lock (mAccountsGate) return mGuilds.GetValueOrDefault(account.GuildIndex)?.Name ?? "";
    }

    /// <summary>
    /// Takes no lock itself; callers hold mAccountsGate. GuildIndex 0 finds nothing and so gives
    /// null.
    /// </summary>
    PeerGuild? GuildOf(LobbyAccount account) => mGuilds.GetValueOrDefault(account.GuildIndex);

    /// <summary>
    /// Goes from member key to account to session, and OfType drops the nulls at both steps, which
    /// leaves out unknown accounts and offline members. ToList finishes the work inside the lock,
    /// so callers can send to the result after releasing it.
    /// </summary>
    List<PeerSession> OnlineMembers(PeerGuild guild)
    {
        lock (mAccountsGate) return guild.Members.Keys.Select(AccountByKey).OfType<LobbyAccount>().Select(SessionOf).OfType<PeerSession>().ToList();
    }

    /// <summary>
    /// Sends to the online members other than the account itself. The notice is a function so that
    /// each session gets a packet object of its own rather than one shared between sends.
    /// </summary>
    void TellGuild(LobbyAccount account, Func<PacketHeader> notice)
    {
        PeerGuild? guild;
        lock (mAccountsGate) guild = GuildOf(account);
        // The account may be in no guild by the time the lock is taken; then there is nobody to
        // tell.
        if (guild is null) return;
        foreach (var s in OnlineMembers(guild))
        {
            // The player who caused the change learns of it from the answer to their own request,
            // so that session is skipped.
            if (SignedIn(s) != account) s.Send(notice());
        }
    }

    // A new name, emblem or description reaches the other online members as the guild's information record on
    // its own, outside any answer list: their screens redraw it without asking, and no waiting request is answered by it.
    void TellGuildInfo(LobbyAccount account)
    {
        // Filled under the lock and sent after it, so all recipients get the same picture of the
        // guild even if it changes during the sends.
        GuildInfoData info;
        lock (mAccountsGate)
        {
            if (GuildOf(account) is not { } guild) return;
            info = InfoOf(guild);
        }
        TellGuild(account, () => new Packet_NN_GuildInfo { mCode = Packet_NN_GuildInfo.Code, mListCount = 1, mGuildInfoDataList = [info] });
    }

    // What a guild request may touch: the guild exists, and the account is in it (and leads it, when asked).
    int Check(LobbyAccount? account, int guildIdx, out PeerGuild? guild, bool officer = false)
    {
        // Set before the checks, so the guild is handed out even on refusal when it exists;
        // GuildMessage uses that to report the message count. A result of 0 guarantees a non-null
        // account and guild, which the callers' "!" marks rest on. The caller holds mAccountsGate.
        guild = mGuilds.GetValueOrDefault(guildIdx);
        if (account is null) return ResultNotSignedIn;
        if (guild is null) return ResultNoSuchGuild;
        if (!guild.Members.ContainsKey(account.UserIdx)) return ResultNotGuildMember;
        // With officer set, the president and vice presidents pass. Actions for the president
        // alone go through PresidentCheck or compare MasterIdx afterwards.
        return officer && !guild.IsOfficer(account.UserIdx) ? ResultNoGuildRights : 0;
    }

    /// <summary>
    /// Case is ignored, so "Foxes" blocks "FOXES" for another guild. A rename passes its own guild
    /// as except, which lets it change only the casing of its name; a new guild passes null.
    /// </summary>
    bool NameTaken(string name, PeerGuild? except) =>
        mGuilds.Values.Any(g => g != except && string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase));

    bool HasProhibitedWord(string text)
    {
        // Only the text is lowered, so the words in the list have to be in lower case to match. A
        // word is found anywhere, even inside a longer one. Empty entries are skipped because
        // Contains with an empty string is true for any text and would refuse everything.
        string lower = text.ToLowerInvariant();
        return ProhibitedWords.Any(w => w.Length > 0 && lower.Contains(w, StringComparison.Ordinal));
    }

    // Two to 16 bytes (the client's limit), no prohibited word, none of the characters the name rule refuses.
    bool NameKeepsRules(string name)
    {
        // Counts UTF-8 bytes, not characters. Sixteen ASCII letters just fit; five characters of
        // three bytes make 15 and pass, six make 18 and are refused. A single ASCII letter is one
        // byte and too short.
        int bytes = Encoding.UTF8.GetByteCount(name);
        return bytes > 1 && bytes <= 16 && name.IndexOfAny(ForbiddenNickChars.ToCharArray()) < 0 && !HasProhibitedWord(name);
    }

    /// <summary>
    /// Counts over UTF-16 units: "ab" weighs 2, "aé" weighs 3, and a character stored as a
    /// surrogate pair weighs 4.
    /// </summary>
    static int Weight(string text) => text.Sum(c => c > 127 ? 2 : 1);

    // A text of the guild screens: at most that weight (a character above code 127 counts two), no prohibited word.
    bool TextKeepsRules(string text, int maxWeight, bool mayBeEmpty = false) =>
        (mayBeEmpty ? text.Length == 0 : false) || (Weight(text) >= 2 && Weight(text) <= maxWeight && !HasProhibitedWord(text));

    /// <summary>
    /// A kind other than GOLD or CASH has no balance here, so it passes only when the price is zero
    /// or less. Pay does no check of its own, so call this first and stay inside the same lock
    /// until the payment is made.
    /// </summary>
    static bool CanPay(LobbyAccount account, ITEM_TYPE type, int price) => type switch
    {
        ITEM_TYPE.GOLD => account.Coin >= price,
        ITEM_TYPE.CASH => account.Cash >= price,
        _ => price <= 0,
    };

    // Takes the price (the caller checked it can be paid); answers the currency's final amount.
    static int Pay(LobbyAccount account, ITEM_TYPE type, int price) => type switch
    {
        ITEM_TYPE.GOLD => account.Coin -= price,
        ITEM_TYPE.CASH => account.Cash -= price,
        _ => 0,
    };

    /// <summary>
    /// Reads the balance without changing it, so refused requests can report it too. Kinds other
    /// than CASH report the coins, and a missing account reports 0.
    /// </summary>
    static int Balance(LobbyAccount? account, ITEM_TYPE type) => account is null ? 0 : type == ITEM_TYPE.CASH ? account.Cash : account.Coin;

    /// <summary>
    /// Records the outcome of a request; a refusal adds its result code.
    /// </summary>
    void Noted(string what, int result) => Record(result == 0 ? $"guild {what}" : $"guild {what} refused {result}");

    // ---- the own guild ----

    bool GuildCreate(PeerSession session, LobbyAccount? account, Packet_CQ_GuildCreate r)
    {
        // A null name becomes empty and is then refused by the length rule in NameKeepsRules.
        string name = r.mGuildName ?? "";
        int result, index = 0;
        lock (mAccountsGate)
        {
            // The null check comes first because the later ones read the account. Payment is
            // tested last, so no charge is made for a request refused on other grounds. The
            // description must weigh at least 2 here; an empty one is accepted only by
            // GuildInfoEdit.
            if (account is null) result = ResultNotSignedIn;
            else if (account.GuildIndex > 0) result = ResultAlreadyInGuild;
            else if (!NameKeepsRules(name)) result = ResultGuildNameInvalid;
            else if (!TextKeepsRules(r.mGuildInfo ?? "", 200)) result = ResultGuildTextInvalid;
            else if (NameTaken(name, null)) result = ResultGuildNameTaken;
            else if (!CanPay(account, Guilds.CreateType, Guilds.CreatePrice)) result = ResultGuildCannotPay;
            else
            {
                // The payment and the new guild stay in the lock that made the checks, so neither
                // the balance nor the free name can change in between.
                Pay(account, Guilds.CreateType, Guilds.CreatePrice);
                // Makes the account president and sets its GuildIndex; the description and emblem
                // are filled in right after, still under the lock.
                var guild = AddGuild(account, name);
                (guild.Description, guild.Emblem, index) = (r.mGuildInfo ?? "", r.mMarkIndex, guild.Index);
                result = 0;
            }
        }
        Noted($"create '{name}' {index}", result);
        if (result == 0) SaveAccounts();
        // The index is 0 on refusal. The balance is read afresh, so it is the amount after payment
        // on success and the unchanged amount otherwise.
        return session.Send(new Packet_SA_GuildCreate { mCode = Packet_SA_GuildCreate.Code, mResult = result, mGuildIdx = index, mPayFinal = Balance(account, Guilds.CreateType) });
    }

    bool GuildJoinRequest(PeerSession session, LobbyAccount? account, Packet_CQ_GuildJoinRequest r)
    {
        int result;
        PeerGuild? guild;
        lock (mAccountsGate)
        {
            // Looked up directly and not through Check, as the applicant isn't a member yet.
            guild = mGuilds.GetValueOrDefault(r.mGuildIdx);
            if (account is null) result = ResultNotSignedIn;
            else if (guild is null) result = ResultNoSuchGuild;
            else if (account.GuildIndex > 0) result = ResultAlreadyInGuild;
            else if (guild.Members.Count >= guild.MaxMembers) result = ResultGuildFull;
            else
            {
                // Applying twice still succeeds but leaves one entry, which keeps the applicant's
                // first place in the queue.
                if (!guild.JoinRequests.Contains(account.UserIdx)) guild.JoinRequests.Add(account.UserIdx);
                result = 0;
            }
        }
        Noted($"application {r.mGuildIdx}", result);
        if (result == 0) SaveAccounts();
        // The application is already stored at this point. When the answer can't be sent, the
        // handler stops here and the officers get no notice.
        if (!session.Send(new Packet_SA_GuildJoinRequest { mCode = Packet_SA_GuildJoinRequest.Code, mResult = result, mGuildIdx = r.mGuildIdx })) return false;
        // Only officers can admit or refuse, so only those online are told. A result of 0 means
        // account and guild were both found.
        if (result == 0)
            foreach (var s in OnlineMembers(guild!))
                if (SignedIn(s) is { } m && guild!.IsOfficer(m.UserIdx)) s.Send(new Packet_NN_AddGuildJoinRequest { mCode = Packet_NN_AddGuildJoinRequest.Code, mUserIndex = account!.UserIdx });
        return true;
    }

    // An officer admits an applicant, or (invite 1) an invited player accepts.
    bool GuildJoin(PeerSession session, LobbyAccount? account, Packet_CQ_GuildJoin r)
    {
        int result;
        PeerGuild? guild;
        LobbyAccount? joiner = null;
        lock (mAccountsGate)
        {
            guild = mGuilds.GetValueOrDefault(r.mGuildIdx);
            if (account is null) result = ResultNotSignedIn;
            else if (guild is null) result = ResultNoSuchGuild;
            else
            {
                // Any non-zero value means the sender accepts an invitation for themselves, and
                // the target index in the request is ignored. With zero the sender is the officer
                // and the target is the applicant.
                bool invited = r.mInvite != 0;
                joiner = invited ? account : AccountByKey(r.mTargetUserIndex);
                // Can be null only on the officer's path, when the target index belongs to no
                // account.
                if (joiner is null) result = ResultNoSuchUser;
                else if (!invited && !guild.IsOfficer(account.UserIdx)) result = ResultNoGuildRights;
                else if (invited ? !guild.Invited.Contains(joiner.UserIdx) : !guild.JoinRequests.Contains(joiner.UserIdx)) result = ResultNoJoinRequest;
                else if (joiner.GuildIndex > 0) result = ResultAlreadyInGuild;
                else if (guild.Members.Count >= guild.MaxMembers) result = ResultGuildFull;
                else
                {
                    // Both entries go, whichever path was taken, so a player who had applied and
                    // been invited leaves nothing behind in this guild. Applications to other
                    // guilds stay there; admitting from those is refused while the player has a
                    // guild.
                    guild.JoinRequests.Remove(joiner.UserIdx);
                    guild.Invited.Remove(joiner.UserIdx);
                    // New members start as staff at the end of the joining order. Add throws on a
                    // key that is already present; the GuildIndex check above keeps a current
                    // member from getting this far.
                    guild.Members.Add(joiner.UserIdx, GuildPosition.Staff);
                    // Has to be set together with the entry in Members, or the player could join a
                    // second guild.
                    joiner.GuildIndex = guild.Index;
                    result = 0;
                }
            }
        }
        Noted($"join {r.mGuildIdx} {joiner?.UserIdx ?? 0}", result);
        // Echoes the joiner's index when one was found, otherwise the target as requested.
        if (!session.Send(new Packet_SA_GuildJoin { mCode = Packet_SA_GuildJoin.Code, mResult = result, mTargetUserIndex = joiner?.UserIdx ?? r.mTargetUserIndex })) return false;
        if (result != 0) return true;
        SaveAccounts();
        // The joiner is in Members by now, so an online joiner gets this notice along with the
        // older members.
        foreach (var s in OnlineMembers(guild!))
            s.Send(new Packet_NN_AddGuildMember
            {
                mCode = Packet_NN_AddGuildMember.Code, mUserIdx = joiner!.UserIdx, mGuildIdx = guild!.Index, mNickname = joiner.NickName, mLevel = joiner.Level, mTier = joiner.RankTier,
            });
        // A new member who is signed in is online for the members who already hold the member list.
        if (SessionOf(joiner!) is not null)
            TellGuild(joiner!, () => new Packet_NN_OnlineGuildMember { mCode = Packet_NN_OnlineGuildMember.Code, mUserIdx = joiner!.UserIdx, mConnectTime = (int)joiner.LoginDate });
        return true;
    }

    bool GuildJoinDeny(PeerSession session, LobbyAccount? account, Packet_CQ_GuildJoinDeny r)
    {
        int result;
        lock (mAccountsGate)
        {
            result = Check(account, r.mGuildIdx, out var guild, officer: true);
            // Remove both tests for the application and takes it out. It runs only after the
            // rights check has passed, so a refused sender changes nothing.
            if (result == 0 && !guild!.JoinRequests.Remove(r.mTargetUserIdx)) result = ResultNoJoinRequest;
        }
        Noted($"refuse {r.mGuildIdx} {r.mTargetUserIdx}", result);
        if (result == 0) SaveAccounts();
        return session.Send(new Packet_SA_GuildJoinDeny { mCode = Packet_SA_GuildJoinDeny.Code, mResult = result, mTargetUserIdx = r.mTargetUserIdx });
    }

    /// <summary>
    /// Ends both halves of a membership: the entry in Members and the account's GuildIndex. Returns
    /// false when the player wasn't a member. The caller holds mAccountsGate.
    /// </summary>
    bool RemoveMember(PeerGuild guild, int userIdx)
    {
        if (!guild.Members.Remove(userIdx)) return false;
        // An index without an account is still removed from the guild; there is just no GuildIndex
        // to clear.
        if (AccountByKey(userIdx) is { } gone) gone.GuildIndex = 0;
        return true;
    }

    /// <summary>
    /// Runs after RemoveMember, so the online members no longer include the player who went.
    /// GuildKick passes that player's session in alsoTell; GuildLeave passes null, since the leaver
    /// has the answer packet.
    /// </summary>
    void TellMemberGone(PeerGuild guild, int userIdx, PeerSession? alsoTell)
    {
        var told = OnlineMembers(guild);
        if (alsoTell is not null) told.Add(alsoTell);
        foreach (var s in told) s.Send(new Packet_NN_OnlineDeleteGuildMemberList { mCode = Packet_NN_OnlineDeleteGuildMemberList.Code, mUserIdx = userIdx });
    }

    bool GuildLeave(PeerSession session, LobbyAccount? account, Packet_CQ_GuildLeave r)
    {
        int result;
        PeerGuild? guild;
        lock (mAccountsGate)
        {
            result = Check(account, r.mGuildIdx, out guild);
            // The president disbands instead.
            if (result == 0 && guild!.MasterIdx == account!.UserIdx) result = ResultNoGuildRights;
            // Past the president check, so the guild keeps its president.
            if (result == 0) RemoveMember(guild!, account!.UserIdx);
        }
        Noted($"leave {r.mGuildIdx}", result);
        if (!session.Send(new Packet_SA_GuildLeave { mCode = Packet_SA_GuildLeave.Code, mResult = result })) return false;
        if (result == 0)
        {
            SaveAccounts();
            TellMemberGone(guild!, account!.UserIdx, null);
        }
        return true;
    }

    bool GuildDisband(PeerSession session, LobbyAccount? account, Packet_CQ_GuildDisband r)
    {
        int result;
        List<PeerSession> others = [];
        lock (mAccountsGate)
        {
            // Asks only for membership here; the next line demands the presidency itself, so a
            // vice president can't disband.
            result = Check(account, r.mGuildIdx, out var guild);
            if (result == 0 && guild!.MasterIdx != account!.UserIdx) result = ResultNoGuildRights;
            if (result == 0)
            {
                // Collected before the removal, because OnlineMembers reads the member table that
                // the next step empties. The president's session is left out, as it gets the
                // answer packet.
                others = OnlineMembers(guild!).Where(s => s != session).ToList();
                // Loops over a copy of the keys: RemoveMember changes the table, and removing from
                // it while enumerating it would throw.
                foreach (int member in guild!.Members.Keys.ToArray()) RemoveMember(guild, member);
                // Comes after the members' GuildIndex values were cleared, so no account is left
                // pointing at a guild that can't be found.
                mGuilds.Remove(guild.Index);
            }
        }
        Noted($"disband {r.mGuildIdx}", result);
        if (!session.Send(new Packet_SA_GuildDisband { mCode = Packet_SA_GuildDisband.Code, mResult = result })) return false;
        if (result != 0) return true;
        SaveAccounts();
        // Each former member is told of their own removal, under their own index. SignedIn is
        // asked again because a session may have signed out since the list was made.
        foreach (var s in others)
            if (SignedIn(s) is { } m) s.Send(new Packet_NN_OnlineDeleteGuildMemberList { mCode = Packet_NN_OnlineDeleteGuildMemberList.Code, mUserIdx = m.UserIdx });
        return true;
    }

    // ---- lists ----

    GuildInfoData InfoOf(PeerGuild g)
    {
        // The president's account may be missing, and then the nickname is empty. Callers hold
        // mAccountsGate, as this reads the guild and walks the whole ranking.
        var master = AccountByKey(g.MasterIdx);
        return new GuildInfoData
        {
            mGuildName = g.Name, mEmblemIdx = g.Emblem, mWeekPoint = g.WeekPoint, mPoint = g.Point, mGuildUserCount = g.Members.Count,
            mMaxGuildUserCount = g.MaxMembers, mMasterIdx = g.MasterIdx, mMasterNick = master?.NickName ?? "", mGuildDes = g.Description,
            mUseMsgCount = g.MessageCount, nGuildTotalRank = RankOf(g), nGuildTierRank = TierRankOf(g), nCreateDate = g.CreateDate,
        };
    }

    // A guild's place among the guilds of its own tier, in the same order as the whole ranking.
    int TierRankOf(PeerGuild g)
    {
        int tier = Guilds.TierOf(g.Point);
        // Example with tier ends 100 and 1000 and guilds of 500, 300 and 80 points: the last is
        // third overall but first in its tier. A guild without points isn't in the ranking, so
        // IndexOf gives -1 and the place is 0.
        return RankedGuilds().Where(o => Guilds.TierOf(o.Point) == tier).ToList().IndexOf(g) + 1;
    }

    /// <summary>
    /// Equal points are ordered by the lower index, so the order is the same from one call to the
    /// next and a guild doesn't jump between pages.
    /// </summary>
    List<PeerGuild> ByPoints() => mGuilds.Values.OrderByDescending(g => g.Point).ThenBy(g => g.Index).ToList();

    // A guild without points has no place yet (rank 0): the own-guild page reads its rank as "-", so the ranking
    // must not hand it a medal either.
    List<PeerGuild> RankedGuilds() => ByPoints().Where(g => g.Point > 0).ToList();

    /// <summary>
    /// Places count from 1, and a guild that isn't ranked gets -1 + 1 = 0. Each call sorts the
    /// guilds anew, which is why GuildRanking keeps one ranked list for its whole page.
    /// </summary>
    int RankOf(PeerGuild g) => RankedGuilds().IndexOf(g) + 1;

    // Any player may look at a guild's information; the lists of its members are for everyone too.
    bool GuildInfo(PeerSession session, LobbyAccount? account, Packet_CQ_GuildInfo r)
    {
        GuildInfoData[] list = [];
        int result;
        lock (mAccountsGate)
        {
            var guild = mGuilds.GetValueOrDefault(r.mGuildIdx);
            result = account is null ? ResultNotSignedIn : guild is null ? ResultNoSuchGuild : 0;
            if (result == 0) list = [InfoOf(guild!)];
        }
        // The chain sends start, record and end in that order and stops at the first send that
        // fails, returning false. A refused request skips the record, so the client gets the code
        // in both the start and the end packet. The other list handlers follow the same pattern.
        return session.Send(new Packet_SA_GuildInfoStart { mCode = Packet_SA_GuildInfoStart.Code, mResult = result })
            && (result != 0 || session.Send(new Packet_NN_GuildInfo { mCode = Packet_NN_GuildInfo.Code, mListCount = list.Length, mGuildInfoDataList = list }))
            && session.Send(new Packet_SA_GuildInfoEnd { mCode = Packet_SA_GuildInfoEnd.Code, mResult = result });
    }

    static IEnumerable<T> Page<T>(IEnumerable<T> all, int pageNo, int pageRow)
    {
        // Page 3 with 20 rows skips 40 and takes the next 20. Rows outside 1 to 50 are pulled to
        // the nearer bound, and a page number below 1 counts as the first. A page past the end is
        // empty.
        int row = Math.Clamp(pageRow, 1, 50);
        return all.Skip((Math.Max(pageNo, 1) - 1) * row).Take(row);
    }

    int[] TopThree()
    {
        // Fewer than three ranked guilds leave -1 in the free places: with only guild 7 ranked the
        // answer is 7, -1, -1.
        var top = RankedGuilds().Take(3).Select(g => g.Index).ToList();
        while (top.Count < 3) top.Add(-1);
        return [.. top];
    }

    bool GuildSearch(PeerSession session, LobbyAccount? account, Packet_CQ_GuildSearchList r)
    {
        string name = r.mGuildName ?? "";
        GuildSearchData[] list = [];
        // These values go out as they are when the request is refused.
        int[] top = [-1, -1, -1];
        int myRank = 0;
        int result = account is null ? ResultNotSignedIn : 0;
        if (result == 0)
        {
            lock (mAccountsGate)
            {
                // The point filter counts only when its upper end is above zero; an end of 0
                // searches all points.
                bool byPoints = r.nFilterGpEnd > 0;
                // Starts from ByPoints and not from RankedGuilds, so guilds without points are
                // found as well, listed last with rank 0. The query runs only when ToArray reads
                // it, which happens inside the lock.
                var found = ByPoints().Where(g => (name.Length == 0 || g.Name.Contains(name, StringComparison.OrdinalIgnoreCase))
                    && (!byPoints || (g.Point >= r.nFilterGpStart && g.Point <= r.nFilterGpEnd)));
                list = Page(found, r.mPageNo, r.mPageRow).Select(g =>
                {
                    var master = AccountByKey(g.MasterIdx);
                    return new GuildSearchData
                    {
                        mRank = RankOf(g), mGuildIndex = g.Index, mEmblemIdx = g.Emblem, mGuildName = g.Name, mMasterTier = master?.RankTier ?? 0, mMasterLevel = master?.Level ?? 0,
                        mMasterNick = master?.NickName ?? "", mGuildUserCount = g.Members.Count, mMaxGuildUserCount = g.MaxMembers,
                        mMyRequest = g.JoinRequests.Contains(account!.UserIdx) ? 1 : 0, mGuildDec = g.Description, mWeekPoint = g.WeekPoint, mPoint = g.Point, nCreateDate = g.CreateDate,
                    };
                }).ToArray();
                // Taken from the whole ranking, whatever the search filtered.
                top = TopThree();
                // Stays 0 when the account has no guild or its guild has no points.
                if (GuildOf(account!) is { } mine) myRank = RankOf(mine);
            }
        }
        return session.Send(new Packet_SA_GuildSearchListStart
            {
                mCode = Packet_SA_GuildSearchListStart.Code, mResult = result, mMyRank = myRank, nRankFirstIdx = top[0], nRankSecondIdx = top[1], nRankThirdIdx = top[2],
            })
            && (result != 0 || session.Send(new Packet_NN_GuildSearchList { mCode = Packet_NN_GuildSearchList.Code, mListCount = list.Length, GuildSearchDataList = list }))
            && session.Send(new Packet_SA_GuildSearchListEnd { mCode = Packet_SA_GuildSearchListEnd.Code, mResult = result });
    }

    bool GuildRanking(PeerSession session, LobbyAccount? account, Packet_CQ_GuildRankSearchList r)
    {
        string name = r.strGuildName ?? "";
        GuildRankSearchData[] list = [];
        int[] top = [-1, -1, -1];
        int myRank = 0, prevMyRank = 0;
        int result = account is null ? ResultNotSignedIn : 0;
        if (result == 0)
        {
            lock (mAccountsGate)
            {
                // Built once, so the places, the previous places and the new count below all refer
                // to the same order.
                var ranked = RankedGuilds();
                // Each ranking page is a count: a guild's previous place is the one it had at the last count (its
                // present place when there was none), so the page's marks show who rose and who fell since.
                int PrevRank(PeerGuild g) => g.CountedRank > 0 ? g.CountedRank : ranked.IndexOf(g) + 1;
                // The name filter narrows the rows, but each row's place is still the one in the
                // full ranking.
                var found = ranked.Where(g => name.Length == 0 || g.Name.Contains(name, StringComparison.OrdinalIgnoreCase));
                list = Page(found, r.nPageNo, r.nPageRow).Select(g => new GuildRankSearchData
                {
                    nRank = ranked.IndexOf(g) + 1, nPrevRank = PrevRank(g), nGuildIdx = g.Index, nEmblemIdx = g.Emblem, GuildName = g.Name,
                    nGuildUserCount = g.Members.Count, nMaxGuildUserCount = g.MaxMembers, nPoint = g.Point, nCreateDate = g.CreateDate,
                }).ToArray();
                top = TopThree();
                // Reads the previous place before the loop below overwrites it. A guild counted
                // third that is now first reports 1 with previous 3; on the next request both are
                // 1.
                if (GuildOf(account!) is { } mine) (myRank, prevMyRank) = (ranked.IndexOf(mine) + 1, PrevRank(mine));
                // Counts all ranked guilds, not only those on the page shown, and does so for any
                // player's request. It has to stay last in the lock, or the marks would compare
                // the present places with themselves.
                for (int i = 0; i < ranked.Count; i++) ranked[i].CountedRank = i + 1;
            }
        }
        return session.Send(new Packet_SA_GuildRankSearchListStart
            {
                mCode = Packet_SA_GuildRankSearchListStart.Code, nResult = result, nMyRank = myRank, nPrevMyRank = prevMyRank,
                nRankFirstIdx = top[0], nRankSecondIdx = top[1], nRankThirdIdx = top[2],
            })
            && (result != 0 || session.Send(new Packet_NN_GuildRankSearchList { mCode = Packet_NN_GuildRankSearchList.Code, nListCount = list.Length, GuildRankSearchDataList = list }))
            && session.Send(new Packet_SA_GuildRankSearchListEnd { mCode = Packet_SA_GuildRankSearchListEnd.Code, nResult = result });
    }

    bool GuildMembers(PeerSession session, LobbyAccount? account, Packet_CQ_GuildMemberList r)
    {
        GuildMemberData[] list = [];
        int result;
        lock (mAccountsGate)
        {
            // No membership check: any signed-in player may read the members of any guild that
            // exists.
            var guild = mGuilds.GetValueOrDefault(r.mGuildIdx);
            result = account is null ? ResultNotSignedIn : guild is null ? ResultNoSuchGuild : 0;
            // Members whose account isn't found are left out, so the list can be shorter than the
            // user count in the guild's information.
            if (result == 0)
                list = guild!.Members.Select(m => (Account: AccountByKey(m.Key), Position: m.Value)).Where(m => m.Account is not null).Select(m => new GuildMemberData
                {
                    mUserIndex = m.Account!.UserIdx, mTier = m.Account.RankTier, mUserLevel = m.Account.Level, nick = m.Account.NickName, mGrade = (int)m.Position,
                    mPoint = 0, mLogoutDate = m.Account.LogoutDate, mUserCountry = m.Account.Country,
                }).ToArray();
        }
        return session.Send(new Packet_SA_GuildMemberListStart { mCode = Packet_SA_GuildMemberListStart.Code, mResult = result })
            && (result != 0 || session.Send(new Packet_NN_GuildMemberList { mCode = Packet_NN_GuildMemberList.Code, mListCount = list.Length, GuildMemberDataList = list }))
            && session.Send(new Packet_SA_GuildMemberListEnd { mCode = Packet_SA_GuildMemberListEnd.Code, mResult = result });
    }

    // The online states of some players: who is signed in, since when.
    List<(int Key, int Since, int State)> OnlineOf(IEnumerable<int> keys) =>
        keys.Select(AccountByKey).OfType<LobbyAccount>().Where(a => SessionOf(a) is not null).Select(a => (a.UserIdx, (int)a.LoginDate, (int)StateOf(a.UserIdx))).ToList();

    bool OnlineGuildMembers(PeerSession session, LobbyAccount? account, Packet_CQ_OnlineGuildMemberList r)
    {
        OnlineGuildMemberData[] list = [];
        int result;
        lock (mAccountsGate)
        {
            // Uses the sender's own guild, as the handler takes no guild index from the request.
            // An account without a guild has index 0 and gets ResultNoSuchGuild; a null account is
            // refused first.
            result = Check(account, account?.GuildIndex ?? 0, out var guild);
            if (result == 0)
                list = OnlineOf(guild!.Members.Keys).Select(o => new OnlineGuildMemberData { mUserIdx = o.Key, mSngServerID = LobbyServerId, mOnlineState = o.State, mConnectTime = o.Since }).ToArray();
        }
        return session.Send(new Packet_SA_OnlineGuildMemberListStart { mCode = Packet_SA_OnlineGuildMemberListStart.Code, mResult = result })
            && (result != 0 || session.Send(new Packet_NN_OnlineGuildMemberList { mCode = Packet_NN_OnlineGuildMemberList.Code, mListCount = list.Length, OnlineGuildMemberDataList = list }))
            && session.Send(new Packet_SA_OnlineGuildMemberListEnd { mCode = Packet_SA_OnlineGuildMemberListEnd.Code, mResult = result });
    }

    bool GuildApplicants(PeerSession session, LobbyAccount? account, Packet_CQ_GuildJoinRequestList r)
    {
        GuildJoinRequestData[] list = [];
        int result;
        lock (mAccountsGate)
        {
            // Officers only. Applications from accounts that can't be found are passed over, and
            // the rest keep the order in which they applied.
            result = Check(account, r.mGuildIdx, out var guild, officer: true);
            if (result == 0)
                list = guild!.JoinRequests.Select(AccountByKey).OfType<LobbyAccount>().Select(a => new GuildJoinRequestData
                {
                    mUserIndex = a.UserIdx, mTier = a.RankTier, mUserLevel = a.Level, nick = a.NickName, mLogoutData = a.LogoutDate,
                }).ToArray();
        }
        return session.Send(new Packet_SA_GuildJoinRequestListStart { mCode = Packet_SA_GuildJoinRequestListStart.Code, mResult = result })
            && (result != 0 || session.Send(new Packet_NN_GuildJoinRequestList { mCode = Packet_NN_GuildJoinRequestList.Code, mListCount = list.Length, mJoinRequestDataList = list }))
            && session.Send(new Packet_SA_GuildJoinRequestListEnd { mCode = Packet_SA_GuildJoinRequestListEnd.Code, mResult = result });
    }

    bool OnlineGuildApplicants(PeerSession session, LobbyAccount? account, Packet_CQ_OnlineGuildJoinRequestList r)
    {
        OnlineGuildJoinRequestData[] list = [];
        int result;
        lock (mAccountsGate)
        {
            // Works on the sender's own guild like OnlineGuildMembers, but asks for an officer.
            // Only applicants who are signed in appear.
            result = Check(account, account?.GuildIndex ?? 0, out var guild, officer: true);
            if (result == 0)
                list = OnlineOf(guild!.JoinRequests).Select(o => new OnlineGuildJoinRequestData { mUserIdx = o.Key, mSngServerID = LobbyServerId, mOnlineState = o.State, mConnectTime = o.Since }).ToArray();
        }
        return session.Send(new Packet_SA_OnlineGuildJoinRequestListStart { mCode = Packet_SA_OnlineGuildJoinRequestListStart.Code, mResult = result })
            && (result != 0 || session.Send(new Packet_NN_OnlineGuildJoinRequestList { mCode = Packet_NN_OnlineGuildJoinRequestList.Code, mListCount = list.Length, OnlineGuildJoinRequestDataList = list }))
            && session.Send(new Packet_SA_OnlineGuildJoinRequestListEnd { mCode = Packet_SA_OnlineGuildJoinRequestListEnd.Code, mResult = result });
    }

    // ---- members' positions ----

    bool GuildKick(PeerSession session, LobbyAccount? account, Packet_CQ_GuildMemberKick r)
    {
        int result;
        PeerGuild? guild;
        // Kept for after the removal: the kicked player is then no longer among the members, so
        // the session has to be reached through the account.
        LobbyAccount? kicked = AccountByKey(r.mKickUserIdx);
        lock (mAccountsGate)
        {
            result = Check(account, r.mGuildIdx, out guild, officer: true);
            // The default value stands for "not a member" in the checks below, which relies on no
            // real position having the value zero.
            var target = result == 0 ? guild!.Members.GetValueOrDefault(r.mKickUserIdx) : default;
            // Kicking oneself or the president is refused before membership or rank is compared,
            // so the guild can't lose its president this way.
            if (result == 0 && (r.mKickUserIdx == account!.UserIdx || r.mKickUserIdx == guild!.MasterIdx)) result = ResultNoGuildRights;
            else if (result == 0 && target == default) result = ResultNotGuildMember;
            // A vice president exiles staff only; the president anyone but the president.
            else if (result == 0 && guild!.Members[account!.UserIdx] != GuildPosition.President && target != GuildPosition.Staff) result = ResultGuildStaffOnly;
            if (result == 0) RemoveMember(guild!, r.mKickUserIdx);
        }
        Noted($"kick {r.mGuildIdx} {r.mKickUserIdx}", result);
        if (!session.Send(new Packet_SA_GuildMemberKick { mCode = Packet_SA_GuildMemberKick.Code, mResult = result, mKickUserIdx = r.mKickUserIdx })) return false;
        if (result == 0)
        {
            SaveAccounts();
            // The kicked player's session is added by hand so that their client learns of the
            // removal too; null when the account is unknown or offline.
            TellMemberGone(guild!, r.mKickUserIdx, kicked is null ? null : SessionOf(kicked));
        }
        return true;
    }

    // The president names vice presidents and staff, or hands the presidency on (and becomes staff).
    bool GuildGradeSet(PeerSession session, LobbyAccount? account, Packet_CQ_GuildMemberGradeSet r)
    {
        int result, oldGrade = 0;
        PeerGuild? guild;
        lock (mAccountsGate)
        {
            result = Check(account, r.mGuildIdx, out guild);
            // Refusing the president as their own target keeps one president in place: making
            // themselves staff would leave the guild without one. IsDefined turns away numbers
            // that are no position, which the cast alone would accept.
            if (result == 0 && guild!.MasterIdx != account!.UserIdx) result = ResultNoGuildRights;
            else if (result == 0 && (!Enum.IsDefined((GuildPosition)r.mGrade) || r.mTargetUserIdx == account!.UserIdx)) result = ResultBadGuildRequest;
            else if (result == 0 && !guild!.Members.TryGetValue(r.mTargetUserIdx, out var old)) result = ResultNotGuildMember;
            if (result == 0)
            {
                // Read before the change, since the notice to the members carries both the old and
                // the new position.
                oldGrade = (int)guild!.Members[r.mTargetUserIdx];
                // When the presidency is handed on, the old president steps down in the same lock
                // as the successor steps up, so no other request sees two presidents or none.
                // Setting an existing key keeps its place in the joining order.
                if ((GuildPosition)r.mGrade == GuildPosition.President) guild.Members[account!.UserIdx] = GuildPosition.Staff;
                guild.Members[r.mTargetUserIdx] = (GuildPosition)r.mGrade;
            }
        }
        Noted($"position {r.mGuildIdx} {r.mTargetUserIdx} {r.mGrade}", result);
        if (result == 0) SaveAccounts();
        if (!session.Send(new Packet_SA_GuildMemberGradeSet { mCode = Packet_SA_GuildMemberGradeSet.Code, mResult = result, mTargetUserIdx = r.mTargetUserIdx, mGrade = r.mGrade })) return false;
        if (result != 0) return true;
        // Goes to all online members, the president and the target included. MasterIdx is read
        // after the change, so it already names the new president.
        foreach (var s in OnlineMembers(guild!))
        {
            s.Send(new Packet_NN_GuildMemberGradeSet
            {
                mCode = Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = r.mTargetUserIdx, mGrade = r.mGrade, mOldGrade = oldGrade, mGuildIdx = guild!.Index, mMasterIndex = guild.MasterIdx,
            });
            // Handing on the presidency changes two members, so a second notice reports the old
            // president's move to staff.
            if (r.mGrade == (int)GuildPosition.President)
                s.Send(new Packet_NN_GuildMemberGradeSet
                {
                    mCode = Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = account!.UserIdx, mGrade = (int)GuildPosition.Staff,
                    mOldGrade = (int)GuildPosition.President, mGuildIdx = guild!.Index, mMasterIndex = guild.MasterIdx,
                });
        }
        return true;
    }

    bool GuildInfoEdit(PeerSession session, LobbyAccount? account, Packet_CQ_GuildInfoEdit r)
    {
        int result;
        lock (mAccountsGate)
        {
            result = PresidentCheck(account, r.mGuildIdx, out var guild);
            // An empty text clears the description. Otherwise it must weigh 2 to 100 and hold no
            // prohibited word.
            if (result == 0 && !TextKeepsRules(r.mGuildDes ?? "", 100, mayBeEmpty: true)) result = ResultGuildTextInvalid;
            if (result == 0) guild!.Description = r.mGuildDes ?? "";
        }
        Noted($"description {r.mGuildIdx}", result);
        if (result == 0)
        {
            SaveAccounts();
            // The other members get the new information record before the president gets the
            // answer; GuildRename and GuildEmblem use the same order.
            TellGuildInfo(account!);
        }
        return session.Send(new Packet_SA_GuildInfoEdit { mCode = Packet_SA_GuildInfoEdit.Code, mResult = result });
    }

    // ---- missions, messages and invitations ----

    // The sheet's missions, open and without progress: the peer plays no guild matches that would count.
    bool GuildMissions(PeerSession session, LobbyAccount? account, Packet_CQ_GuildMissionList r)
    {
        int result;
        lock (mAccountsGate) result = Check(account, r.mGuildIdx, out _);
        // Built from the sheet whatever the result, but sent only when the check passed.
        var list = Guilds.Missions.Select(m => new LobbyPacketHandler.GuildMissionData { mMissionIdx = m }).ToArray();
        return session.Send(new Packet_SA_GuildMissionListStart { mCode = Packet_SA_GuildMissionListStart.Code, mResult = result, mTotalMissionState = result == 0 ? 1 : 0 })
            && (result != 0 || session.Send(new Packet_NN_GuildMissionList { mCode = Packet_NN_GuildMissionList.Code, mListCount = list.Length, mGuildMissionDataList = list }))
            && session.Send(new Packet_SA_GuildMissionListEnd { mCode = Packet_SA_GuildMissionListEnd.Code, mResult = result });
    }

    bool GuildReward(PeerSession session, LobbyAccount? account, Packet_CQ_GuildReward r)
    {
        int result;
        lock (mAccountsGate) result = Check(account, r.mGuildIdx, out _);
        // No mission of the peer is ever finished: a known one has no reward yet, an unknown one does not exist.
        if (result == 0) result = Guilds.Missions.Contains(r.mMissionIdx) ? ResultBadGuildRequest : ResultNoSuchMission;
        return session.Send(new Packet_SA_GuildReward { mCode = Packet_SA_GuildReward.Code, mResult = result, mMissionIdx = r.mMissionIdx });
    }

    bool GuildMessage(PeerSession session, LobbyAccount? account, Packet_CQ_GuildMsgSend r)
    {
        int result, used = 0;
        string text = "";
        PeerGuild? guildOf;
        lock (mAccountsGate)
        {
            result = PresidentCheck(account, r.mGuildIdx, out var guild);
            // Carried out of the lock for the chat line that is sent after the answer.
            guildOf = guild;
            // "title|text": both parts are checked like the screen checks them.
            string[] parts = (r.mMsg ?? "").Split('|', 2);
            // The title may weigh 30 and the text 200, with at least 2 each. The limit of messages
            // and the payment are tested after that, so a badly formed message costs nothing.
            if (result == 0 && (parts.Length < 2 || !TextKeepsRules(parts[0], 30) || !TextKeepsRules(parts[1], 200))) result = ResultGuildTextInvalid;
            else if (result == 0 && guild!.MessageCount >= Guilds.MessageUseCount) result = ResultGuildMessagesUsed;
            else if (result == 0 && !CanPay(account!, Guilds.MessageType, Guilds.MessagePrice)) result = ResultGuildCannotPay;
            if (result == 0)
            {
                Pay(account!, Guilds.MessageType, Guilds.MessagePrice);
                // Counted with the payment in one lock. With a limit of 3, counts 0, 1 and 2 let a
                // message through and 3 refuses it.
                used = ++guild!.MessageCount;
                // What was paid for reaches the members: the board keeps it for whoever signs in later, and the
                // guild channel tells those signed in now. The client's mailbox shows no mail text, so no mail.
                text = parts[0] + ": " + parts[1];
                guild.Board.Insert(0, new GuildBoardData
                {
                    boardIdx = guild.NextBoardIdx++, userIdx = account!.UserIdx, nickName = account.NickName, userTier = account.RankTier, userLevel = account.Level,
                    userGrade = (int)guild.Members[account.UserIdx], delete = 0, boardDes = text, createDate = UnixNow,
                });
            }
            else if (guild is not null) used = guild.MessageCount;
        }
        Noted($"message {r.mGuildIdx}", result);
        if (result == 0) SaveAccounts();
        // The use count is reported on refusal too, as long as the guild exists.
        if (!session.Send(new Packet_SA_GuildMsgSend { mCode = Packet_SA_GuildMsgSend.Code, mResult = result, mPayFinal = Balance(account, Guilds.MessageType), mUseCount = used }))
            return false;
        // Sent after the answer and outside the lock, to the president as well. The text needs no
        // masking, because messages with a prohibited word were refused above.
        if (result == 0) SayInGuild(guildOf!, account!, text);
        return true;
    }

    bool GuildInvite(PeerSession session, LobbyAccount? account, Packet_CQ_GuildJoinInvite r)
    {
        int result;
        lock (mAccountsGate)
        {
            result = Check(account, r.mGuildIdx, out var guild, officer: true);
            var target = AccountByKey(r.mTargetUserIdx);
            // A player who already has a guild can't be invited. Free places aren't looked at
            // here; GuildJoin counts them when the player accepts.
            if (result == 0 && target is null) result = ResultNoSuchUser;
            else if (result == 0 && target!.GuildIndex > 0) result = ResultAlreadyInGuild;
            // Inviting the same player again succeeds and changes nothing, as Invited is a set.
            if (result == 0) guild!.Invited.Add(r.mTargetUserIdx);
        }
        Noted($"invite {r.mGuildIdx} {r.mTargetUserIdx}", result);
        if (result == 0) SaveAccounts();
        return session.Send(new Packet_SA_GuildJoinInvite { mCode = Packet_SA_GuildJoinInvite.Code, mResult = result, mTargetUserIdx = r.mTargetUserIdx });
    }

    // The invited player turns the invitation down.
    bool GuildInviteDeny(PeerSession session, LobbyAccount? account, Packet_CQ_GuildJoinInviteDeny r)
    {
        int result;
        lock (mAccountsGate)
        {
            var guild = mGuilds.GetValueOrDefault(r.mGuildIdx);
            // Remove looks for the sender's invitation and takes it out in one step. It is keyed
            // by the signed-in account; the target index in the request is only echoed in the
            // answer.
            result = account is null ? ResultNotSignedIn : guild is null ? ResultNoSuchGuild
                : guild.Invited.Remove(account.UserIdx) ? 0 : ResultNoJoinRequest;
        }
        Noted($"invitation refused {r.mGuildIdx}", result);
        return session.Send(new Packet_SA_GuildJoinInviteDeny { mCode = Packet_SA_GuildJoinInviteDeny.Code, mResult = result, mTargetUserIdx = r.mTargetUserIdx });
    }

    bool GuildInviteSearch(PeerSession session, LobbyAccount? account, Packet_CQ_GuildInviteSearchList r)
    {
        string name = (r.strName ?? "").Trim();
        GuildInviteSearchData[] list = [];
        int result;
        lock (mAccountsGate)
        {
            result = Check(account, r.mGuildIndex, out var guild, officer: true);
            // An empty name would match all nicknames, so it is refused. Trimming comes first, so
            // a name of spaces is refused as well.
            if (result == 0 && name.Length == 0) result = ResultBadSearch;
            // Leaves out this guild's own members but keeps players of other guilds, whose guild
            // index goes along in the record. Ordering by user index before Take makes the same
            // search give the same players, up to RecommendCount.
            if (result == 0)
                list = mByIdx.Values.Where(a => a.NickName.Contains(name, StringComparison.OrdinalIgnoreCase) && !guild!.Members.ContainsKey(a.UserIdx))
                    .OrderBy(a => a.UserIdx).Take(RecommendCount).Select(a => new GuildInviteSearchData
                    {
                        nUserIndex = a.UserIdx, nick = a.NickName, mUserLevel = a.Level, mTier = a.RankTier, mUserGuild = a.GuildIndex,
                        mInvite = guild!.Invited.Contains(a.UserIdx) ? 1 : 0, nLogoutDate = a.LogoutDate,
                    }).ToArray();
        }
        return session.Send(new Packet_SA_GuildInviteSearchListStart { mCode = Packet_SA_GuildInviteSearchListStart.Code, mResult = result })
            && (result != 0 || session.Send(new Packet_NN_GuildInviteSearchList { mCode = Packet_NN_GuildInviteSearchList.Code, mListCount = list.Length, mGuildInviteSearchListData = list }))
            && session.Send(new Packet_SA_GuildInviteSearchListEnd { mCode = Packet_SA_GuildInviteSearchListEnd.Code, mResult = result });
    }

    // The online states of the players the guild has invited.
    bool OnlineGuildInvited(PeerSession session, LobbyAccount? account, Packet_CQ_OnlineGuildInviteSearchList r)
    {
        OnlineGuildInviteListData[] list = [];
        int result;
        lock (mAccountsGate)
        {
            result = Check(account, account?.GuildIndex ?? 0, out var guild, officer: true);
            // Sorted by user index, because the set promises no order.
            if (result == 0)
                list = OnlineOf(guild!.Invited.Order()).Select(o => new OnlineGuildInviteListData { mUserIdx = o.Key, mSngServerID = LobbyServerId, mOnlineState = o.State, mConnectTime = o.Since }).ToArray();
        }
        return session.Send(new Packet_SA_OnlineGuildInviteSearchListStart { mCode = Packet_SA_OnlineGuildInviteSearchListStart.Code, mResult = result })
            && (result != 0 || session.Send(new Packet_NN_OnlineGuildInviteSearchList { mCode = Packet_NN_OnlineGuildInviteSearchList.Code, mListCount = list.Length, mOnlineGuildInviteSearchListData = list }))
            && session.Send(new Packet_SA_OnlineGuildInviteSearchListEnd { mCode = Packet_SA_OnlineGuildInviteSearchListEnd.Code, mResult = result });
    }

    // ---- the president's changes ----

    int PresidentCheck(LobbyAccount? account, int guildIdx, out PeerGuild? guild)
    {
        // Adds the presidency to the ordinary membership check, so a vice president gets
        // ResultNoGuildRights. Like Check it hands out the guild even on refusal and expects the
        // caller to hold mAccountsGate.
        int result = Check(account, guildIdx, out guild);
        return result == 0 && guild!.MasterIdx != account!.UserIdx ? ResultNoGuildRights : result;
    }

    bool GuildRename(PeerSession session, LobbyAccount? account, Packet_CQ_GuildNameChange r)
    {
        string name = r.strGuildName ?? "";
        int result;
        lock (mAccountsGate)
        {
            result = PresidentCheck(account, r.mGuildIdx, out var guild);
            // The same name rules as at creation, then the price last. The guild passes itself to
            // NameTaken so that its present name doesn't count against it.
            if (result == 0 && !NameKeepsRules(name)) result = ResultGuildNameInvalid;
            else if (result == 0 && NameTaken(name, guild)) result = ResultGuildNameTaken;
            else if (result == 0 && !CanPay(account!, Guilds.NameType, Guilds.NamePrice)) result = ResultGuildCannotPay;
            if (result == 0)
            {
                // Charged only after all checks, in the same lock as the change of name.
                Pay(account!, Guilds.NameType, Guilds.NamePrice);
                guild!.Name = name;
            }
        }
        Noted($"rename {r.mGuildIdx} '{name}'", result);
        if (result == 0)
        {
            SaveAccounts();
            TellGuildInfo(account!);
        }
        return session.Send(new Packet_SA_GuildNameChange { mCode = Packet_SA_GuildNameChange.Code, nResult = result, nGuildIdx = r.mGuildIdx, nPayFinal = Balance(account, Guilds.NameType) });
    }

    bool GuildEmblem(PeerSession session, LobbyAccount? account, Packet_CQ_GuildEmblemChange r)
    {
        int result;
        lock (mAccountsGate)
        {
            result = PresidentCheck(account, r.nGuildIdx, out var guild);
            // Valid numbers run from 1 to EmblemCount: with 12 emblems, 0 and 13 are refused. The
            // present emblem is refused too, so nobody pays for a change that changes nothing.
            if (result == 0 && (r.nEmblem < 1 || r.nEmblem > Guilds.EmblemCount || r.nEmblem == guild!.Emblem)) result = ResultBadGuildRequest;
            else if (result == 0 && !CanPay(account!, Guilds.EmblemType, Guilds.EmblemPrice)) result = ResultGuildCannotPay;
            if (result == 0)
            {
                Pay(account!, Guilds.EmblemType, Guilds.EmblemPrice);
                guild!.Emblem = r.nEmblem;
            }
        }
        Noted($"emblem {r.nGuildIdx} {r.nEmblem}", result);
        if (result == 0)
        {
            SaveAccounts();
            TellGuildInfo(account!);
        }
        return session.Send(new Packet_SA_GuildEmblemChange { mCode = Packet_SA_GuildEmblemChange.Code, nResult = result, nGuildIdx = r.nGuildIdx, nPayFinal = Balance(account, Guilds.EmblemType) });
    }

    bool GuildExtend(PeerSession session, LobbyAccount? account, Packet_CQ_GuildMemberExtend r)
    {
        int result, final = 0;
        lock (mAccountsGate)
        {
            result = PresidentCheck(account, r.nGuildIdx, out var guild);
            // The next step above the places now, priced by its own row.
            var step = result == 0 ? Guilds.Expansions.FirstOrDefault(e => e.Places > guild!.MaxMembers) : default;
            // With steps 30, 35 and 40, a guild of 30 places is offered 35. At 40 no step is
            // larger, FirstOrDefault gives a default tuple with 0 places, and the guild counts as
            // full. A step above GuildMaxMembersLimit is refused in the same way.
            if (result == 0 && (step.Places == 0 || step.Places > GuildMaxMembersLimit)) result = ResultGuildFull;
            else if (result == 0 && !CanPay(account!, step.Type, step.Price)) result = ResultGuildCannotPay;
            if (result == 0)
            {
                // One request buys one step. The amount reported is what remains of the currency
                // used for that step.
                final = Pay(account!, step.Type, step.Price);
                guild!.MaxMembers = step.Places;
            }
        }
        Noted($"extend {r.nGuildIdx}", result);
        if (result == 0) SaveAccounts();
        return session.Send(new Packet_SA_GuildMemberExtend { mCode = Packet_SA_GuildMemberExtend.Code, nResult = result, nGuildIdx = r.nGuildIdx, nPayFinal = final });
    }

    // ---- the board ----

    bool GuildBoardWrite(PeerSession session, LobbyAccount? account, Packet_CQ_GuildBoardWrite r)
    {
        int result;
        lock (mAccountsGate)
        {
            result = Check(account, r.guildIdx, out var guild);
            // A post of spaces alone is refused, though an accepted text is stored as typed,
            // untrimmed. This test also settles a null text before the next one weighs it.
            if (result == 0 && (r.strBoard ?? "").Trim().Length == 0) result = ResultBadGuildRequest;
            else if (result == 0 && (Weight(r.strBoard!) > Guilds.BoardCharacterLimit || HasProhibitedWord(r.strBoard!))) result = ResultGuildTextInvalid;
            else if (result == 0 && mBoardWriteAfter.GetValueOrDefault(account!.UserIdx) > UnixNow) result = ResultGuildBoardCooling;
            // Only an accepted post starts the wait. It belongs to the account and not to the
            // guild, so changing guilds doesn't shorten it. With a cooldown of 60, a post at
            // second 1000 allows the next from 1060 on.
            if (result == 0) mBoardWriteAfter[account!.UserIdx] = UnixNow + Guilds.BoardCoolSeconds;
            if (result == 0)
                guild!.Board.Insert(0, new GuildBoardData
                {
                    boardIdx = guild.NextBoardIdx++, userIdx = account!.UserIdx, nickName = account.NickName, userTier = r.tier, userLevel = account.Level,
                    userGrade = (int)guild.Members[account.UserIdx], delete = 0, boardDes = r.strBoard, createDate = UnixNow,
                });
        }
        Noted($"board post {r.guildIdx}", result);
        return session.Send(new Packet_SA_GuildBoardWirte { mCode = Packet_SA_GuildBoardWirte.Code, result = result });
    }

    // A post goes by its writer's hand or an officer's.
    bool GuildBoardDelete(PeerSession session, LobbyAccount? account, Packet_CQ_GuildBoardDelete r)
    {
        int result;
        lock (mAccountsGate)
        {
            result = Check(account, r.guildIdx, out var guild);
            // Looks the post up by its number, not its position, and passes over posts already
            // deleted, so deleting twice gives ResultBadGuildRequest.
            var post = result == 0 ? guild!.Board.FirstOrDefault(p => p.boardIdx == r.boardIdx && p.delete == 0) : null;
            if (result == 0 && post is null) result = ResultBadGuildRequest;
            else if (result == 0 && post!.userIdx != account!.UserIdx && !guild!.IsOfficer(account.UserIdx)) result = ResultNoGuildRights;
            // The entry stays in the list, which keeps the page count and the positions of the
            // other posts unchanged.
            if (result == 0) post!.delete = 1;
        }
        Noted($"board delete {r.guildIdx} {r.boardIdx}", result);
        return session.Send(new Packet_SA_GuildBoardDelete { mCode = Packet_SA_GuildBoardDelete.Code, result = result });
    }

    bool GuildBoardList(PeerSession session, LobbyAccount? account, Packet_CQ_GuildBoardList r)
    {
        GuildBoardData[] list = [];
        // The page number is raised to at least 1 here because the answer repeats it. A refused
        // request reports one page and no waiting time.
        int pageMax = 1, pageNo = Math.Max(1, r.pageNo), coolTime = 0;
        int result;
        lock (mAccountsGate)
        {
            result = Check(account, r.guildIdx, out var guild);
            if (result == 0)
            {
                // A deleted post keeps its place, marked deleted: the board shows it covered.
                var shown = guild!.Board;
                // The same bounds as in Page, so the page count below matches the rows that are
                // really sent.
                int row = Math.Clamp(r.pageRow, 1, 50);
                // Division rounded up: 41 posts at 20 rows give (41 + 19) / 20 = 3 pages. An empty
                // board gives 0, raised to 1.
                pageMax = Math.Max(1, (shown.Count + row - 1) / row);
                list = Page(shown, pageNo, row).ToArray();
                // Seconds until this account may write again. A past time or no entry comes out
                // negative and is raised to 0; the upper bound keeps the cast to int within range.
                coolTime = (int)Math.Clamp(mBoardWriteAfter.GetValueOrDefault(account!.UserIdx) - UnixNow, 0, int.MaxValue);
            }
        }
        return session.Send(new Packet_SA_GuildBoardListStart { mCode = Packet_SA_GuildBoardListStart.Code, result = result, coolTime = coolTime, pageNo = pageNo, pageMax = pageMax })
            && (result != 0 || session.Send(new Packet_NN_GuildBoardList { mCode = Packet_NN_GuildBoardList.Code, listCount = list.Length, data = list }))
            && session.Send(new Packet_SA_GuildBoardListEnd { mCode = Packet_SA_GuildBoardListEnd.Code, result = result });
    }

    // ---- look-ups and chat ----

    bool GuildIndexOf(PeerSession session, LobbyAccount? account, Packet_CQ_GuildGetIdx r)
    {
        var player = AccountByKey(r.userKey);
        // Any signed-in player may ask about any account; no shared guild is needed.
        int result = account is null ? ResultNotSignedIn : player is null ? ResultNoSuchUser : 0;
        int guildIdx;
        lock (mAccountsGate) guildIdx = player?.GuildIndex ?? 0;
        // A player without a guild is a success with index 0, so only the result code tells that
        // apart from an unknown player.
        return session.Send(new Packet_SA_GuildGetIdx { mCode = Packet_SA_GuildGetIdx.Code, result = result, guildIdx = result == 0 ? guildIdx : 0 });
    }

    // The line goes to every signed-in member, the sender included, under the sender's own key and icon, its
    // prohibited words masked as in the other channels.
    bool GuildChat(PeerSession session, LobbyAccount? account, Packet_NN_GuildChat r)
    {
        PeerGuild? guild;
        lock (mAccountsGate) guild = account is null ? null : GuildOf(account);
        // A sender without a guild, an empty line or a blocked chat drops the line without telling
        // the sender. A guild was found only if the account isn't null, so the account can be used
        // from here on.
        if (guild is null || (r.mChat ?? "").Length == 0 || ChatBlocked(account!)) return true;
        SayInGuild(guild, account!, MaskChat(r.mChat));
        return true;
    }

    /// <summary>
    /// Sends the text as given, so callers mask or check it first: GuildChat masks it, GuildMessage
    /// has refused prohibited words. A new packet is made for each session, and the lock isn't held
    /// while sending.
    /// </summary>
    void SayInGuild(PeerGuild guild, LobbyAccount from, string text)
    {
        foreach (var s in OnlineMembers(guild))
            s.Send(new Packet_NN_GuildChat
            {
                mCode = Packet_NN_GuildChat.Code, mUserKey = from.UserIdx, mSenderNick = from.NickName, mChat = text, mTier = from.RankTier,
                mGuildIdx = guild.Index, mCountry = from.Country, profileIcon = from.Icon,
            });
    }
}
