namespace Peers;

/// <summary>One champion of an account as the lobby peer keeps it.</summary>
public sealed class PeerChamp
{
    public bool Owner;
    public int Level = 1;
    public int Shards;
    public int RankNo = 1;
    public int RankPoints;
    public int SkinInUse;
    /// <summary>The saved item build: five in-battle item keys, all 0 when none is saved.</summary>
    public int[] Build = new int[5];
}

public sealed partial class LobbyAccount
{
    /// <summary>The champion every new account owns and starts with as its main champion.</summary>
    public const int StarterChamp = 500;

    /// <summary>The account's champions by champion type, owned or only known through progress; a new account owns the starter.</summary>
    public Dictionary<int, PeerChamp> Champions { get; } = new() { [StarterChamp] = new PeerChamp { Owner = true, SkinInUse = StarterChamp } };

    /// <summary>Owned skins other than the base skins.</summary>
    public HashSet<int> Skins { get; } = new();

    /// <summary>Game keys held: earned from games, the mode cards' events, mail and the shop.</summary>
    public int GameKeys { get; set; }

    /// <summary>Keys the account's games earned on the server day <see cref="KeysOn"/>; another day starts from 0.</summary>
    public int KeysToday { get; set; }
    public DateOnly? KeysOn { get; set; }

    /// <summary>Games won, by mode as the account sync reports them: lane games, auto-chess and royale first places.</summary>
    public int LaneWins { get; set; }
    public int ChessWins { get; set; }
    public int RoyaleSoloWins { get; set; }
    public int RoyaleTrioWins { get; set; }
}
