namespace Client.Hud;

/// <summary>One player's line of a lane-mode result: who, with what, and the match's statistics against the best of the match.</summary>
public sealed class XVXResultItemData
{
    public int objectID;
    public int userKey;
    public bool itsMe;
    public bool itsBot;
    public bool isInvite;
    public bool isReport;
    public bool isCompliment;
    public bool isMVP;
    public int tierNo;
    public string playerName = "";
    public string country = "";
    public string champName = "";
    public string champIcon = "";
    public int ingameLevel;
    public int skinIndex;
    public int kill, death, assist;
    public int[] itemLevel = new int[5];
    public int[] itemMaxLevel = new int[5];
    public string?[] itemsName = new string?[5];
    public string[] optionItemIcon = ["", ""];
    public int acquisitionGold;
    public float totalAttackDamage, champAttackDamage;
    public float totalTakenDamage, champTakenDamage;
    public float totalRecovery;
    public float maxConsecKillCount;
    public float totalDeadTime;
    public float deestroyTowerCount, deestroySuppressorCount;
    public float topDamagePoint, topChampDamagePoint, topTakenDamagePoint, topChampTakenDamagePoint, topRecoveryPoint,
        topContinuousKillPoint, topDestroyTowerPoint, topDestroySuppressorPoint, topGoldPoint, topMinionKillPoint, topDeadTimePoint;
    public float mvpPoint;
    public int minionKillCount;
    public int slotNo;
}

/// <summary>Which community buttons the result rows offer.</summary>
public enum ResultCommunityTab
{
    None = -1,
    AddFriend = 0,
    Report = 1,
}

/// <summary>Which statistics the bar rows compare.</summary>
public enum TopPointType
{
    Damage = 0,
    Recovery = 1,
    GameResult = 2,
    Etc = 3,
}
