namespace Client.Session;

/// <summary>How the champion selection lists are split and ordered.</summary>
public enum ChampSortType
{
    Level = 0,
    MaxTropy = 1,
    MinTroyp = 2,
    Rare = 3,
    RANGE = 4,
    FIGHTER = 5,
    ASSASSIN = 6,
    TANKER = 7,
    DEALER = 8,
    SUPPORTER = 9,
    SWORDMASTER = 10,
}

/// <summary>Six battle counts of one record kind.</summary>
public record struct RecordInfoBase(int playCount, int winCount, int loseCount, int totalKillCount, int totalDeathCount, int totalAssistCount);

/// <summary>One champion's battle statistics, indexed by record kind (see <see cref="ChampManager.GetRecordState"/>).</summary>
public sealed class ChampRecordInfo
{
    public RecordInfoBase[] baseInfo = new RecordInfoBase[4];
    public int[] MVPCount = new int[4];
    /// <summary>The champion mastery point of the last ranked battle record.</summary>
    public int masteryPoint;
    public int masteryGrade;
    public int rank_total_play_count;
    public int rank_total_win_count;
    public int rank_total_lose_count;
}

/// <summary>
/// The signed-in account's champions: one record per champion the entity sheet shows, owned or not,
/// changed in place so every holder sees a change at once; beside them the level rows per champion,
/// the battle records and the selection lists. Main thread only.
/// </summary>
public sealed class ChampManager : Singleton<ChampManager>
{
    private static readonly EnumCompare.CHAMP_TYPEComparer champComparer = new();

    public List<CHAMP_TYPE> SortChampNameList = new();
    private Dictionary<CHAMP_TYPE, OwnChampInfo>? OwnChampList;
    public List<CHAMP_TYPE> BlockChampsList = new();
    /// <summary>Blocked skins; nothing fills it, so no skin counts as blocked.</summary>
    public List<int> BlockSkinsList = new();
    public List<ChampInfo> ChampsSelectionList = new();
    public List<ChampInfo> ChampSelectActiveList = new();
    public List<ChampInfo> ChampSelectNonActiveList = new();
    public List<CHAMP_TYPE> FavoriteChampList = new();
    private readonly Dictionary<CHAMP_TYPE, ChampRecordInfo> champRecordList = new(champComparer);
    public Dictionary<int, List<ChampLevelUp>> ChampLevelUpInfoList = new();
    public Dictionary<int, List<ChampLevelAbility>> ChampLevelUpAbilityList = new();
    private bool isAlreadyInit;

    public Dictionary<CHAMP_TYPE, OwnChampInfo>? OwnChampDict => OwnChampList;

    public Dictionary<CHAMP_TYPE, ChampRecordInfo> ChampRecordList => champRecordList;

    private static bool IsShownChamp(EntityData row) => row.type == ObjectType.Champion && row.isShow;

    private static IEnumerable<T_EntityData> ShownChamps()
    {
        var list = T_EntityData.LIST;
        for (int i = 0; i < list.Count; i++)
            if (list.ElementAt(i) is { } row && IsShownChamp(row)) yield return row;
    }

    // ---- lifecycle ----

    /// <summary>Groups the level rows per champion in sheet order; only the first call does anything.</summary>
    public void Initialize()
    {
        if (isAlreadyInit) return;
        isAlreadyInit = true;
        var ups = T_ChampLevelUp.LIST;
        for (int i = 0; i < ups.Count; i++)
            if (ups.ElementAt(i) is { } row) Group(ChampLevelUpInfoList, row.champ_index).Add(row);
        var abilities = T_ChampLevelAbility.LIST;
        for (int i = 0; i < abilities.Count; i++)
            if (abilities.ElementAt(i) is { } row) Group(ChampLevelUpAbilityList, row.champ_index).Add(row);
    }

    private static List<T> Group<T>(Dictionary<int, List<T>> groups, int champ)
    {
        if (!groups.TryGetValue(champ, out var list)) groups[champ] = list = new();
        return list;
    }

    /// <summary>A fresh collection: a not-owned level-1 record for every shown champion.</summary>
    public void CreateOwnChampList()
    {
        var user = MainUserDataManager.Instance;
        user.champListRecevied = false;
        user.champSkinListRecevied = false;
        OwnChampList = new Dictionary<CHAMP_TYPE, OwnChampInfo>(champComparer);
        foreach (var row in ShownChamps())
            OwnChampList[row.entityTableID] = OwnChampInfo.CreateOwnChampInfo(row.entityTableID, 0, 1);
    }

    public void ClearChampList()
    {
        OwnChampList?.Clear();
        ChampsSelectionList.Clear();
    }

    public void ClearChampRecord() => champRecordList.Clear();

    /// <summary>
    /// A new account signed in: its champions, battle records and saved item builds replace the
    /// previous account's, which must not show through before the lobby's lists arrive.
    /// </summary>
    public void ResetForSignIn()
    {
        Initialize();
        CreateOwnChampList();
        ClearChampRecord();
        ChampsSelectionList.Clear();
        ChampSelectActiveList.Clear();
        ChampSelectNonActiveList.Clear();
        RecommandItemManager.Instance.Clear();
    }

    // ---- look-ups ----

    public OwnChampInfo? GetChampInfo(CHAMP_TYPE champ) =>
        OwnChampList is not null && OwnChampList.TryGetValue(champ, out var info) ? info : null;

    public OwnChampInfo? GetOwnChampInfo(CHAMP_TYPE champ) => GetChampInfo(champ) is { IsOwner: true } info ? info : null;

    public bool IsOwnChampInfo(CHAMP_TYPE champ) => GetOwnChampInfo(champ) is not null;

    /// <summary>The base skin always counts, owned champion or not.</summary>
    public bool IsOwnChampSkinInfo(CHAMP_TYPE champ, int skinIndex) =>
        GetChampInfo(champ) is { } info && (info.skins.ContainsKey(skinIndex) || skinIndex == (int)champ);

    public bool IsOwnSkin(CHAMP_TYPE champ, int skinIndex) => champ != CHAMP_TYPE.NONE && IsOwnChampSkinInfo(champ, skinIndex);

    public int GetChampOwnSkinCount(CHAMP_TYPE champ) => GetChampInfo(champ)?.skins.Count ?? 0;

    /// <summary>Every skin row of the champion, shown or not, base skin included.</summary>
    public int GetChampAllSkinCount(CHAMP_TYPE champ)
    {
        int count = 0;
        var list = T_EntitySkinData.LIST;
        for (int i = 0; i < list.Count; i++)
            if (list.ElementAt(i) is { } row && EntitySkinData.ChampOfSkin(row.skinTableID) == champ) count++;
        return count;
    }

    public int GetOwnChampCount()
    {
        if (OwnChampList is null) return 0;
        int count = 0;
        foreach (var info in OwnChampList.Values) if (info.IsOwner) count++;
        return count;
    }

    public bool IsNewChamp()
    {
        if (OwnChampList is null) return false;
        foreach (var info in OwnChampList.Values) if (info.IsNew) return true;
        return false;
    }

    /// <summary>Owned champions with shards enough for their next level; gold is not tested.</summary>
    public int GetEnableLevelUpCount()
    {
        if (OwnChampList is null) return 0;
        int count = 0;
        foreach (var info in OwnChampList.Values)
            if (info.IsOwner && GetChampLevelUpInfo((int)info.champIndex, info.nChampLevel) is { } row && info.nChampAP >= row.need_ap_count)
                count++;
        return count;
    }

    public bool IsBlockSkin(int skinIndex) => BlockSkinsList.Contains(skinIndex);

    public int GetCurSkin(CHAMP_TYPE champ)
    {
        foreach (var info in ChampsSelectionList)
            if (info.champIndex == champ) return info.curUsingSkinIndex;
        return 0;
    }

    public CHAMP_TYPE GetNextChampIndex(CHAMP_TYPE champ)
    {
        var sorted = PreviewsByName();
        if (sorted.Count == 0) return CHAMP_TYPE.NONE;
        int at = sorted.FindIndex(c => c.champIndex == champ);
        return at < 0 || at == sorted.Count - 1 ? sorted[0].champIndex : sorted[at + 1].champIndex;
    }

    public CHAMP_TYPE GetPrevChampIndex(CHAMP_TYPE champ)
    {
        var sorted = PreviewsByName();
        if (sorted.Count == 0) return CHAMP_TYPE.NONE;
        int at = sorted.FindIndex(c => c.champIndex == champ);
        return at <= 0 ? sorted[^1].champIndex : sorted[at - 1].champIndex;
    }

    private List<ChampInfo> PreviewsByName()
    {
        var list = new List<ChampInfo>();
        foreach (var row in ShownChamps()) list.Add(ChampInfo.GetChampInfo((int)row.entityTableID));
        list.Sort(NameCompare);
        return list;
    }

    public int NameCompare(ChampInfo a, ChampInfo b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture);

    // ---- skins and records ----

    /// <summary>Stores a skin of the skin sheet under its champion's record, replacing one of the same id.</summary>
    public void SetOwnChampSkinInfo(ChampSkinInfo skin)
    {
        if (!T_EntitySkinData.LIST.Contains1(skin.champSkinIndex)) return;
        if (GetChampInfo(skin.champIndex) is not { } info) return;
        info.skins[skin.champSkinIndex] = skin;
    }

    /// <summary>Records are changed in place by their holders; the collection already holds the same object.</summary>
    public void SetOwnChampInfo(CHAMP_TYPE champ, OwnChampInfo info)
    {
    }

    // ---- level rows ----

    public ChampLevelUp? GetChampLevelUpInfo(int champType, int level) => FirstOfLevel(ChampLevelUpInfoList, champType, level, r => r.champ_level);

    public ChampLevelAbility? GetChampLevelUpAbilityInfo(int champType, int level) => FirstOfLevel(ChampLevelUpAbilityList, champType, level, r => r.champ_level);

    private static T? FirstOfLevel<T>(Dictionary<int, List<T>> groups, int champ, int level, Func<T, int> levelOf) where T : class
    {
        if (!groups.TryGetValue(champ, out var rows)) return null;
        foreach (var row in rows) if (levelOf(row) == level) return row;
        return null;
    }

    // ---- selection lists ----

    /// <summary>Rebuilds the selection list in sheet order, splits it by the sort and orders each half.</summary>
    public void UpdateChampsSelectionList(ChampSortType sort)
    {
        ChampsSelectionList.Clear();
        ChampSelectActiveList.Clear();
        ChampSelectNonActiveList.Clear();
        foreach (var row in ShownChamps())
        {
            var champ = row.entityTableID;
            ChampInfo entry;
            if (GetOwnChampInfo(champ) is { } own) entry = own;
            else if (GetChampInfo(champ) is { } notOwn && notOwn.curUsingSkinIndex != 0 && IsOwnChampSkinInfo(champ, notOwn.curUsingSkinIndex)) entry = notOwn;
            else entry = ChampInfo.GetChampInfo((int)champ);
            entry.equipped = false;
            ChampsSelectionList.Add(entry);
        }

        ROLE_TYPE role = RoleOf(sort);
        foreach (var entry in ChampsSelectionList)
        {
            bool active = role != ROLE_TYPE.NONE
                ? entry.entityData?.rollType == role
                : GetOwnChampInfo(entry.champIndex) is not null;
            (active ? ChampSelectActiveList : ChampSelectNonActiveList).Add(entry);
        }
        Comparison<ChampInfo> compare = (a, b) => CompareForSort(a, b, sort);
        if (ChampSelectActiveList.Count > 1) ChampSelectActiveList.Sort(compare);
        if (ChampSelectNonActiveList.Count > 1) ChampSelectNonActiveList.Sort(compare);
    }

    private static ROLE_TYPE RoleOf(ChampSortType sort) => sort switch
    {
        ChampSortType.RANGE => ROLE_TYPE.RANGE,
        ChampSortType.FIGHTER => ROLE_TYPE.FIGHTER,
        ChampSortType.ASSASSIN => ROLE_TYPE.ASSASSIN,
        ChampSortType.TANKER => ROLE_TYPE.TANKER,
        ChampSortType.DEALER => ROLE_TYPE.DEALER,
        ChampSortType.SUPPORTER => ROLE_TYPE.SUPPORTER,
        ChampSortType.SWORDMASTER => ROLE_TYPE.SWORDMASTER,
        _ => ROLE_TYPE.NONE,
    };

    private int CompareForSort(ChampInfo first, ChampInfo second, ChampSortType sort)
    {
        var a = GetOwnChampInfo(first.champIndex);
        var b = GetOwnChampInfo(second.champIndex);
        if (a is not null && b is null) return -1;
        if (a is null && b is not null) return 1;
        if (a is not null && b is not null)
        {
            switch (sort)
            {
                case ChampSortType.Level:
                    bool aHigh = a.nChampLevel > 9, bHigh = b.nChampLevel > 9;
                    if (aHigh || bHigh) return aHigh == bHigh ? 0 : aHigh ? 1 : -1;
                    return b.nChampLevel.CompareTo(a.nChampLevel);
                case ChampSortType.MaxTropy: return b.nChampRP.CompareTo(a.nChampRP);
                case ChampSortType.MinTroyp: return a.nChampRP.CompareTo(b.nChampRP);
                case ChampSortType.Rare: return GradeOf(first).CompareTo(GradeOf(second));
                default: return NameCompare(first, second);
            }
        }
        return sort == ChampSortType.Rare ? GradeOf(first).CompareTo(GradeOf(second)) : NameCompare(first, second);
    }

    private static int GradeOf(ChampInfo info) => (int)(info.entityData?.grade ?? 0);

    public List<CHAMP_TYPE> GetSelectChampList()
    {
        var list = new List<CHAMP_TYPE>(ChampsSelectionList.Count);
        foreach (var info in ChampsSelectionList) list.Add(info.champIndex);
        return list;
    }

    /// <summary>The champion page's list: all shown, one role's, or those played, most plays first.</summary>
    public CHAMP_TYPE[] GetChampList(bool isAllVeiwer, ROLE_TYPE roleType, bool isWorkmainship)
    {
        var list = new List<CHAMP_TYPE>();
        if (isAllVeiwer || roleType != ROLE_TYPE.NONE)
        {
            foreach (var row in ShownChamps())
                if (isAllVeiwer || row.rollType == roleType) list.Add(row.entityTableID);
            return list.ToArray();
        }
        if (!isWorkmainship) return [];
        var played = new List<(CHAMP_TYPE Champ, int Plays)>();
        foreach (var row in ShownChamps())
        {
            if (!champRecordList.TryGetValue(row.entityTableID, out var record)) continue;
            int plays = 0;
            foreach (var kind in record.baseInfo) plays += kind.playCount;
            if (plays > 0) played.Add((row.entityTableID, plays));
        }
        played.Sort(static (x, y) => x.Plays != y.Plays ? y.Plays.CompareTo(x.Plays) : ((int)x.Champ).CompareTo((int)y.Champ));
        foreach (var (champ, _) in played) list.Add(champ);
        return list.ToArray();
    }

    // ---- battle records ----

    /// <summary>Never null: an empty record is added for a champion without one.</summary>
    public ChampRecordInfo GetChampRecordInfo(CHAMP_TYPE champ)
    {
        if (!champRecordList.TryGetValue(champ, out var record)) champRecordList[champ] = record = new ChampRecordInfo();
        return record;
    }

    /// <summary>The record kind of a game type; no game type maps to kind 2.</summary>
    public int GetRecordState(GameType gameType) => gameType switch
    {
        GameType.MOBA_AI => 3,
        GameType.MOBA => 1,
        _ => 0,
    };

    public int GetTotalPlayCount(GameType gameType)
    {
        int kind = GetRecordState(gameType), total = 0;
        foreach (var record in champRecordList.Values) total += record.baseInfo[kind].playCount;
        return total;
    }

    public int GetMVPCount(GameType gameType)
    {
        int kind = GetRecordState(gameType), total = 0;
        foreach (var record in champRecordList.Values) total += record.MVPCount[kind];
        return total;
    }

    /// <summary>Every battle record played in the game type's kind, most plays first, ties by champion type.</summary>
    public List<CHAMP_TYPE> GetTopPlayChampInfo(GameType gameType)
    {
        int kind = GetRecordState(gameType);
        var played = new List<(CHAMP_TYPE Champ, int Plays)>();
        foreach (var (champ, record) in champRecordList)
            if (record.baseInfo[kind].playCount > 0) played.Add((champ, record.baseInfo[kind].playCount));
        played.Sort(static (x, y) => x.Plays != y.Plays ? y.Plays.CompareTo(x.Plays) : ((int)x.Champ).CompareTo((int)y.Champ));
        var list = new List<CHAMP_TYPE>(played.Count);
        foreach (var (champ, _) in played) list.Add(champ);
        return list;
    }

    /// <summary>A whole percentage; for NONE the wins and plays of kinds 0, 1 and 3 together.</summary>
    public int GetWinRate(CHAMP_TYPE champ, GameType gameType)
    {
        if (!champRecordList.TryGetValue(champ, out var record)) return 0;
        int plays, wins;
        if (gameType == GameType.NONE)
        {
            plays = record.baseInfo[0].playCount + record.baseInfo[1].playCount + record.baseInfo[3].playCount;
            wins = record.baseInfo[0].winCount + record.baseInfo[1].winCount + record.baseInfo[3].winCount;
        }
        else
        {
            var kind = record.baseInfo[GetRecordState(gameType)];
            (plays, wins) = (kind.playCount, kind.winCount);
        }
        // In whole numbers: a fraction in floating point can land just under the percentage (29 of 50).
        return plays == 0 ? 0 : (int)((long)wins * 100 / plays);
    }

    /// <summary>A ranked battle's result joins kind 1 of the champion's record.</summary>
    public void AddRankBattleRecord(CHAMP_TYPE champ, bool win, int kills, int deaths, int assists, bool mvp, int masteryPoint)
    {
        var record = GetChampRecordInfo(champ);
        ref var kind = ref record.baseInfo[1];
        kind.playCount++;
        kind.totalKillCount += kills;
        kind.totalDeathCount += deaths;
        kind.totalAssistCount += assists;
        if (win) kind.winCount++;
        else kind.loseCount++;
        if (mvp) record.MVPCount[1]++;
        record.masteryPoint = masteryPoint;
    }

    // ---- obtained goods ----

    /// <summary>An obtained champion: owned, new, at level 1 with its base skin in use.</summary>
    public void ObtainChamp(CHAMP_TYPE champ)
    {
        if (GetChampInfo(champ) is not { } info) return;
        SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = champ, champSkinIndex = (int)champ });
        info.curUsingSkinIndex = (int)champ;
        info.Level = 1;
        info.nChampLevel = 1;
        info.nChampRankNo = 1;
        info.nChampRP = 0;
        info.IsOwner = true;
        info.IsNew = true;
    }

    /// <summary>An obtained skin, without passives.</summary>
    public void ObtainSkin(int skinIndex) =>
        SetOwnChampSkinInfo(new ChampSkinInfo { champIndex = EntitySkinData.ChampOfSkin(skinIndex), champSkinIndex = skinIndex });

    /// <summary>Shards of a champion after a change: the final quantity, owned or not.</summary>
    public void SetChampShards(CHAMP_TYPE champ, int finalQuantity)
    {
        // Kept as a mend of lost data: shards granted for a champion not owned yet were dropped here, while the server
        // keeps them and the sign-in list brings them back, so the shop's shard count stayed wrong until a restart.
        if (GetChampInfo(champ) is { } info) info.nChampAP = finalQuantity;
    }
}
