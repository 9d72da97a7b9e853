namespace Peers;

/// <summary>An account the lobby peer keeps in memory, with what the sign-in answer reports.</summary>
public sealed partial class LobbyAccount
{
    public int UserIdx { get; init; }
    public int PlatformType { get; init; }
    /// <summary>The platform's player id (for a guest, the install's secret); the id of the id sign-in.</summary>
    public string PlatformPlayerId { get; init; } = "";
    /// <summary>Checked by the id sign-in when set; accounts made by a platform sign-in have none.</summary>
    public string? Password { get; init; }
    /// <summary>Set by <see cref="LobbyPeer.AddAccount"/> or the nickname creation, which keep the nickname index.</summary>
    public string NickName { get; internal set; } = "";
    public string Country { get; set; } = "";
    public int Level { get; set; } = 1;
    public int Exp { get; set; }
    public int Cash { get; set; }
    public int Coin { get; set; } = 1000;
    public int TutorialStatus { get; set; }
    /// <summary>A developer's account: the only kind whose cheat and operator commands are accepted.</summary>
    public bool Developer { get; set; }
    /// <summary>The shown profile icon: a new account shows the starting icon every account owns.</summary>
    public int Icon { get; set; } = 1;
    public int MainChampIdx { get; set; } = StarterChamp;
    // A new account starts in the standard lane mode, so its first ready request can be matched.
    public int MainGameMode { get; set; } = (int)GameType.MOBA;
    /// <summary>The two battle spells a new account starts with: ghost, and heal in the heal button's slot.</summary>
    public static readonly int[] StarterSpells = [3, 1];
    public int[] OptionItemIndex { get; } = [.. StarterSpells];
    /// <summary>Rewarded videos left to the account; a day's allowance, counted afresh when the peer starts.</summary>
    public int FreeAdverts { get; set; } = 3;
    /// <summary>By mode (game type): when the mode card's next event key is due; a mode not listed is due now.</summary>
    public Dictionary<int, DateTime> EventKeyDue { get; } = new();
    /// <summary>End of the operators' chat block, seconds since 1970 UTC; 0 for none. Lasts the peer's run.</summary>
    public long ChatBlockUntil { get; set; }

    public bool IsChatBlocked(DateTimeOffset now) => ChatBlockUntil > now.ToUnixTimeSeconds();
}

public sealed partial class LobbyAccount
{
    /// <summary>The account's buddies by user index; a buddy pair is kept on both accounts.</summary>
    public HashSet<int> Buddies { get; } = new();
    /// <summary>Users whose buddy request waits for this account's answer, oldest first.</summary>
    public List<int> BuddyRequests { get; } = new();
    /// <summary>The account's guild; 0 for none.</summary>
    public int GuildIndex { get; set; }
    /// <summary>Unix seconds of the last sign-in and sign-out.</summary>
    public long LoginDate { get; set; }
    public long LogoutDate { get; set; }
    /// <summary>The last attendance day claimed, and the server day of that claim (none before the first sign-in's calendar).</summary>
    public int AttendanceDay { get; set; }
    public DateOnly? AttendanceOn { get; set; }
    /// <summary>The instant (UTC) of the last attendance claim; the next opens a whole day after it.</summary>
    public DateTime? AttendanceAt { get; set; }
    /// <summary>Platform ids linked to the account besides its own, each a second key of the platform sign-in.</summary>
    public List<string> LinkedIds { get; } = new();
    /// <summary>The server day (UTC) the account last took the free daily gold.</summary>
    public DateOnly? FreeGoldOn { get; set; }
    /// <summary>Purchases of each purchase-limited shop row, by shop row index.</summary>
    public Dictionary<int, int> LimitedBought { get; } = new();
    /// <summary>End of the main page's timed offer for this account, seconds since 1970 UTC; 0 before it was first shown.</summary>
    public long TimedOfferEnd { get; set; }
}
