namespace Client.Session;

/// <summary>
/// A champion's stats record: room users' champions, party slots, selection-list previews and battle
/// entity messages. Holders share it by reference and change it in place.
/// </summary>
public class ChampInfo
{
    public EntityData? entityData;
    /// <summary>NONE means no champion; -1 stands for all champions.</summary>
    public CHAMP_TYPE champIndex;
    public int level = 1;
    /// <summary>Key of the in-battle level-ability row (champion * 100 + level); 0 when none is known.</summary>
    public int abilityIndex;
    private int _curUsingSkinIndex;
    public string iconName = "None";
    /// <summary>The battle object id of the unit; 0 in the lobby.</summary>
    public int objectID;
    public bool equipped;
    public int maxHP;
    public int curHP;
    public int curRunePageNo;

    public ChampInfo() : this(CHAMP_TYPE.NONE, 1, 0, 0, 0, "None", 0, 0)
    {
    }

    public ChampInfo(CHAMP_TYPE champIndex, int level, int skinIndex, int objectID, int abilityIndex, string iconName, int maxHP, int curHP)
    {
        this.champIndex = champIndex;
        Level = level;
        this.abilityIndex = abilityIndex;
        curUsingSkinIndex = skinIndex;
        this.maxHP = maxHP;
        CurHP = curHP;
        this.iconName = iconName;
        this.objectID = objectID;
        equipped = false;
    }

    /// <summary>A copy without the entity row, not equipped, on rune page 0.</summary>
    public ChampInfo(ChampInfo info)
    {
        champIndex = info.champIndex;
        Level = info.Level;
        curUsingSkinIndex = info.curUsingSkinIndex;
        objectID = info.objectID;
        abilityIndex = info.abilityIndex;
        iconName = info.iconName;
        maxHP = info.maxHP;
        curHP = info.curHP;
    }

    public string name => entityData?.name ?? "";

    public int curUsingSkinIndex { get => _curUsingSkinIndex; set => _curUsingSkinIndex = value; }

    public virtual int Level { get => level; set => level = value; }

    public virtual int CurRunePageNo { get => curRunePageNo; set => curRunePageNo = value; }

    public int CurHP { get => curHP; set => curHP = Math.Clamp(value, 0, Math.Max(0, maxHP)); }

    /// <summary>Does not re-clamp the current HP.</summary>
    public int MaxHP { get => maxHP; set => maxHP = value; }

    public static bool IsValid(ChampInfo? info) => info is not null && info.champIndex != CHAMP_TYPE.NONE;

    public bool IsValid() => champIndex != CHAMP_TYPE.NONE;

    public bool IsInvalid() => champIndex == CHAMP_TYPE.NONE;

    public override string ToString() => $"[champIndex={champIndex}, level={Level}, skin={curUsingSkinIndex}, hp={curHP}/{maxHP}]";

    public static ChampInfo GetChampInfo(int skinIndex) => GetChampInfo(skinIndex, 1, 0, 0);

    public static ChampInfo GetChampInfo(int skinIndex, int level) => GetChampInfo(skinIndex, level, 0, 0);

    public static ChampInfo GetChampInfo(int skinIndex, int level, int objectID) => GetChampInfo(skinIndex, level, objectID, 0);

    /// <summary>A record of the skin's champion; a champion type as the skin id gives its base skin.</summary>
    public static ChampInfo GetChampInfo(int skinIndex, int level, int objectID, int abilityIndex)
    {
        var skin = T_EntitySkinData.LIST.GetAt1(skinIndex);
        EntityData? entity = skin is null ? null : T_EntityData.LIST.GetAt1(skin.entityID);
        var champ = entity?.entityTableID ?? CHAMP_TYPE.NONE;
        string icon = skinIndex == -1 ? "All" : "None";
        if (skinIndex > 0 && skin is not null) icon = skin.icon ?? "";
        int hp = abilityIndex >= 1 ? MaxHPOf(abilityIndex) : 0;
        if (skinIndex == -1) champ = (CHAMP_TYPE)(-1);
        return new ChampInfo(champ, level, skinIndex, objectID, abilityIndex, icon, hp, hp) { entityData = entity };
    }

    /// <summary>The in-battle level-ability row's maximum HP, truncated; 0 without the row.</summary>
    internal static int MaxHPOf(int abilityIndex) =>
        T_InGameLevelAbility.LIST.GetAt1(abilityIndex) is { } row ? (int)row.ability.maxHp : 0;
}

/// <summary>A champion record with the account's progress on it; the collection holds one per shown champion.</summary>
public class OwnChampInfo : ChampInfo
{
    /// <summary>Owned skins by skin id; the base skin is present only when it was stored.</summary>
    public Dictionary<int, ChampSkinInfo> skins = new();
    /// <summary>Shards held for this champion, spent on level-ups.</summary>
    public int nChampAP;
    /// <summary>The account's progress level: 0 before the lobby's list arrives, then 1 to 10.</summary>
    public int nChampLevel;
    public int nChampRankNo;
    public int nChampRP;
    public int nChampRankOrder;
    public bool IsOwner;
    private bool _IsNew;

    public OwnChampInfo()
    {
    }

    public OwnChampInfo(CHAMP_TYPE champIndex, int level, int skinIndex, int objectID, int abilityIndex, string iconName, int maxHP, int curHP)
        : base(champIndex, level, skinIndex, objectID, abilityIndex, iconName, maxHP, curHP)
    {
    }

    /// <summary>Obtained and its information not opened yet.</summary>
    public bool IsNew { get => _IsNew; set => _IsNew = value; }

    /// <summary>A not-owned record of the champion, its ability row and HP for the level.</summary>
    public static OwnChampInfo CreateOwnChampInfo(CHAMP_TYPE champIndex, int skinIndex, int level)
    {
        var entity = (int)champIndex >= 1 ? T_EntityData.LIST.GetAt1(champIndex) : null;
        string icon = "None";
        if (skinIndex >= 1 && T_EntitySkinData.LIST.GetAt1(skinIndex) is { } skin) icon = skin.icon ?? "";
        int abilityIndex = FrameworkUtil.MakeAbilityTableID(champIndex, level);
        int hp = MaxHPOf(abilityIndex);
        return new OwnChampInfo(champIndex, level, skinIndex, 0, abilityIndex, icon, hp, hp) { entityData = entity, IsNew = false };
    }

    /// <summary>Always level 1: the expiry time and the level are not used.</summary>
    public static OwnChampInfo GetOwnChampInfo(CHAMP_TYPE champIndex, int skinIndex, bool isOwner, int expireTime, int level)
    {
        var info = CreateOwnChampInfo(champIndex, skinIndex, 1);
        info.IsOwner = isOwner;
        return info;
    }
}

/// <summary>One owned skin and its passive ids as the lobby's skin list gives them (0 for a skin got as an item).</summary>
public class ChampSkinInfo
{
    public CHAMP_TYPE champIndex;
    public int champSkinIndex;
    public int passive1;
    public int passive2;
    public int passive3;
    public int passive4;

    public int[] GetPassive() => [passive1, passive2, passive3, passive4];
}
