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

    /// <summary>Game keys earned from the mode cards' events.</summary>
    public int GameKeys { get; set; }
}
