namespace Client.Session;

/// <summary>One user of a room or party.</summary>
public sealed class UserInfo
{
    public static int MIN_LOCAL_USER_KEY = 50000;
    public static int MAX_LOCAL_USER_KEY = 60000;
    public static int userKeyGenarator = 50000;

    static UserInfo() => Engine.HostStatics.Register(static () => userKeyGenarator = MIN_LOCAL_USER_KEY);

    public int userKey;
    public string name;
    public string country;
    public int tierNo;
    public int nChampRP;
    public int champLevel;
    public int champIndex;
    public int champSkinIndex;
    public int profileIcon;
    public int mUpgradeLevel;
    private TeamID _team = TeamID.Blue;
    private int _teamSlotNo;
    private bool _isReady;
    public bool aiBot;
    public bool autoLoading;
    public int kill;
    public int death;
    private ChampPartyInfo _partyInfo = new();
    /// <summary>The two chosen spells; the first two rows of the spell sheet until chosen.</summary>
    public int[] optionItemIndex = [T_SpellTable.LIST.ElementAt(0)?.upgradeTableID ?? 0, T_SpellTable.LIST.ElementAt(1)?.upgradeTableID ?? 0];
    public int nPartyNo;
    /// <summary>The battle object id of the user's leader champion (0 until the room gives one).</summary>
    public int objectID;
    /// <summary>Whether this user leads (hosts) the room.</summary>
    public bool host;
    public int RoyaleRank = -1;

    public UserInfo(int userKey, string name, string country)
    {
        this.userKey = userKey;
        this.name = name;
        this.country = country;
    }

    public TeamID team { get => _team; set => _team = value; }
    public int teamSlotNo { get => _teamSlotNo; set => _teamSlotNo = value; }
    public bool isReady { get => _isReady; set => _isReady = value; }

    /// <summary>Local keys for bots that arrive without an account: 50001 to 60000, then round again from 50000.</summary>
    public static int UserKeyGenarator
    {
        get
        {
            if (userKeyGenarator < MAX_LOCAL_USER_KEY) return ++userKeyGenarator;
            userKeyGenarator = MIN_LOCAL_USER_KEY;
            return userKeyGenarator;
        }
    }

    public ChampPartyInfo PartyInfo { get => _partyInfo; set => _partyInfo = value; }

    public void SetPartyInfo(ChampPartyInfo party) => _partyInfo = party;

    public ChampInfo LeaderChamp { get => _partyInfo.LeaderChamp; set => _partyInfo.LeaderChamp = value; }

    public ChampInfo[] PartyChamps => _partyInfo.champsList;

    public override string ToString() => $"[UserInfo key={userKey}, name={name}, team={_team}, slot={_teamSlotNo}, ready={_isReady}]";
}
