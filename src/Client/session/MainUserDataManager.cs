using Engine;

namespace Client.Session;

public enum RewardKeyDirectionType
{
    RESULT = 0,
    EVENT_MOBA = 1,
    EVENT_ROYALE = 2,
    EVENT_CHESS = 3,
    __MAX__ = 4,
}

public enum RandomBox
{
    None = -1,
    Rune_Bronze = 0,
    Rune_Silver = 1,
    Rune_Gold = 2,
    Random = 3,
    SpecialRandom = 4,
}

/// <summary>
/// The signed-in account's state, shared by the lobby screens and the lobby message handling. A
/// request clears its answer flag, the answer sets it, and the waiting routine tests it once per frame.
/// </summary>
public sealed partial class MainUserDataManager : Singleton<MainUserDataManager>
{
    public const int MaxOptionItemSlots = 2;

    /// <summary>
    /// Forgets the signed-in account on a road back to the login screen: its own state, and its friends' store.
    /// Kept as a mend: the friends' lists add only keys they do not hold yet, so after a lost lobby the next
    /// sign-in showed the last one's friends, a removed friend and old levels among them.
    /// </summary>
    public static void ForgetSignIn()
    {
        Delete();
        BuddyManager.Delete();
    }

    // ---- identity and selection ----

    public AccountInfo accountInfo = new(0, "", false, 0);
    public bool recievedSALogin;
    /// <summary>The player id of the last platform sign-in; sent with the gate's lobby look-up.</summary>
    public string LoginID { get; set; } = "";
    public string AccessToken { get; set; } = "";
    public string name = "";
    public string country = "";
    public string requestCountry = "";
    private int _nMainChampIdx;
    public string MainChampName = "";
    public int[]? optionItemIndex;
    public readonly List<int> linkedPlatform = new();
    public CHAMP_TYPE curSelectChampIndex = CHAMP_TYPE.San;
    public int curSelectSkinIndex;
    public long chatBlockExpireTime;
    public int guildIndex;
    public RandomBox curRandomBox = RandomBox.None;
    private Action? onChangeCountry, onChangeIcon;
    /// <summary>A subscription point of the country screens; the account state never raises it.</summary>
    public event Action? OnChangeCountry { add => onChangeCountry += value; remove => onChangeCountry -= value; }
    /// <summary>A subscription point of the icon screens; the account state never raises it.</summary>
    public event Action? OnChangeIcon { add => onChangeIcon += value; remove => onChangeIcon -= value; }
    public int iconIdx;
    public int requestIconIdx;
    public readonly Dictionary<ITEM_TYPE, DateTime> FreeItemExpireDate = new(new EnumCompare.ITEM_TYPEComparer());
    // Stand-in(MainUserDataManager.adBoxInfos): the two advert-box expiry records need their record type, which no server record or screen describes; nothing writes or reads them.
    public int tutorialStatus;
    public bool m_lastGameIsWin { get; set; } = true;

    // ---- progress and currencies ----

    public int nAccountLevel, nAccountExp, nTotalRPPoint, nAccountRankNo, nAccountRankOrder, nRPRewardProgressIdx;
    public int nCash, nCoin, nKey, nMKey, nPU, nSP;

    // ---- reward boxes and modes ----

    private int _nOpenReward_Moba, _nOpenReward_Chess, _nOpenReward_Royal;
    public DateTime nOpenRewardTime_Moba, nOpenRewardTime_Chess, nOpenRewardTime_Royal;
    public byte bMKeyReward_Moba, bMKeyReward_Chess, bMKeyReward_Royal;
    public int nRewardKeyLimitRemainTime, nRewardKeyLimitCount, nRewardKeyLimitMax;
    public byte bModeOpenInfo_Moba, bModeOpenInfo_Chess, bModeOpenInfo_Royale;
    public int nMobaWinCount, nChessWinCount, nRoyalSoloWinCount, nRoyalTrioWinCount;
    public int nFreeADCount;
    public RewardKeyDirectionType m_waitEventModeReward = RewardKeyDirectionType.__MAX__;
    public int nKeyBoosterCount;
    public int rewardGold;
    public int rewardEXP, rouletteRemainCount;
    public int rewardRankUpExtraKey, rewardLevelUpExtraKey, rewardMatchingExtraKey;

    // ---- level-up record ----

    public bool isLevelUp { get; set; }
    public int prevExp, addExp, prevLevel;
    public readonly Queue<int> levelUpInfoQueue = new();
    public readonly Queue<Message.ItemData[]> levelUpRewardQueue = new();

    // ---- profile icons ----

    public bool m_receivedProfileIcon;
    public readonly List<int> m_getProfileIconList = new();

    // ---- answer and request flags ----

    public bool onlineStateRecevied, linkPlatformListReceived, champListRecevied, champSkinListRecevied,
        prevSeasonRankListReceived, favoriteChampRecevied, champBuySkinRecevied, champSelectSkinRecevied,
        guildInfoListRecevied, buddyRequestListRecevied,
        guildDenyRecevied, guildJoinRecevied, guildJoinRequestRecevied, guildLeaveRecevied,
        guildJoinRequestListRecevied, guildSearchListRecevied, guildRankSearchListRecevied,
        guildBoardReceived, guildIdxReceived, guildMemberListRecevied, guildMemberListRequest,
        onlineGuildMemberListRecevied, onlineGuildJoinRequestListRecevied, guildMemeberKickRecevied,
        guildDisbandRecevied, guildMemberGradeSetRecevied, guildInfoEditRecevied, guildMissionListRecevied,
        guildRewardRecevied, guildMsgRecevied, createGuildRecevied, guildinviteSearchList,
        onlineGuildinviteSearchList, changeGuildNameRecevied, changeGuildMarkRecevied,
        guildMemberExtendRecevied, iconIdxGetReceived, guildInviteDeny, iconListReceived, requestSocialList,
        buddyListRecevied, buddyListRequest, buddyOnlineListRecevied, buddyRecommendListRecevied,
        requestDeleteBuddyRecevied, deleteBuddyRecevied, galleryUploadCountReceived, partyCreateReceived,
        leavePartyReceived, partyPlayerInfoListRecevied, remainItemCountReceived, eventRewardReceived,
        eventProgressReceived, useItemSelectRecevied, readMailRecevied, guildInvite, thisIconIsMine,
        isInitRecommandBuddy;

    // ---- social cache ----

    public int onlineSNSCount;
    public string tempNewGuildName = "";
    public int tempNewGuildMark;
    public int tempGuildIndex;
    /// <summary>The guild of the last guild information answer.</summary>
    public GuildInfo? tempGuildInfo;

    // ---- identity and selection ----

    /// <summary>The account's user key; it changes only with <see cref="accountInfo"/>.</summary>
    public int userIdx
    {
        get => accountInfo.userKey;
        set { }
    }

    public int nMainChampIdx
    {
        get => _nMainChampIdx;
        set
        {
            _nMainChampIdx = value;
            MainChampName = T_EntitySkinData.LIST.GetAt1(nMainChampSkinIdx)?.skinName ?? "";
        }
    }

    /// <summary>The skin in use of an owned main champion; the base skin (the champion's own index) otherwise.</summary>
    public int nMainChampSkinIdx =>
        ChampManager.Instance.GetOwnChampInfo((CHAMP_TYPE)nMainChampIdx) is { } own ? own.curUsingSkinIndex : nMainChampIdx;

    public TimeSpan GetChatBlockTime() => GetChatBlockTime(DateTime.UtcNow);

    public TimeSpan GetChatBlockTime(DateTime utcNow) =>
        chatBlockExpireTime != 0 ? ChatBlockExpiry - utcNow : TimeSpan.Zero;

    public bool IsChatBlock() => IsChatBlock(DateTime.UtcNow);

    public bool IsChatBlock(DateTime utcNow) =>
        GetChatBlockTime(utcNow) != TimeSpan.Zero && ChatBlockExpiry > utcNow;

    // A server's expiry past the calendar's end is a block for good, not a fault.
    private DateTime ChatBlockExpiry =>
        chatBlockExpireTime >= MaxUnixSeconds ? DateTime.MaxValue : DateTime.UnixEpoch.AddSeconds(Math.Max(0, chatBlockExpireTime));

    private static readonly long MaxUnixSeconds = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds;

    // ---- reward boxes and keys ----

    public int nOpenReward_Moba
    {
        get => _nOpenReward_Moba;
        set { _nOpenReward_Moba = value; nOpenRewardTime_Moba = DateTime.Now.AddSeconds(value); }
    }

    public int nOpenReward_Chess
    {
        get => _nOpenReward_Chess;
        set { _nOpenReward_Chess = value; nOpenRewardTime_Chess = DateTime.Now.AddSeconds(value); }
    }

    public int nOpenReward_Royal
    {
        get => _nOpenReward_Royal;
        set { _nOpenReward_Royal = value; nOpenRewardTime_Royal = DateTime.Now.AddSeconds(value); }
    }

    public bool GetIsGetKeyEvent() =>
        nOpenReward_Moba < 1
        || (bModeOpenInfo_Royale == 1 && nOpenReward_Royal < 1)
        || (bModeOpenInfo_Chess == 1 && nOpenReward_Chess < 1);

    public bool GetIsEnableMKeyReward() =>
        bMKeyReward_Moba == 1
        || (bMKeyReward_Chess == 1 && bModeOpenInfo_Chess == 1)
        || (bMKeyReward_Royal == 1 && bModeOpenInfo_Royale == 1);

    /// <summary>Time until the soonest running event key; ties go to the lane mode, then auto-chess.</summary>
    public string GetNextKeyEventTimeString() => GetNextKeyEventTimeString(DateTime.Now);

    public string GetNextKeyEventTimeString(DateTime localNow)
    {
        if (nOpenReward_Moba < 1) return "";
        int seconds = nOpenReward_Moba;
        var at = nOpenRewardTime_Moba;
        if (nOpenReward_Chess >= 1 && nOpenReward_Chess < seconds) (seconds, at) = (nOpenReward_Chess, nOpenRewardTime_Chess);
        if (nOpenReward_Royal >= 1 && nOpenReward_Royal < seconds) (seconds, at) = (nOpenReward_Royal, nOpenRewardTime_Royal);
        return Util.GetRemainTimeFormat(at - localNow);
    }

    // ---- level and experience ----

    static int? ExpOf(int level) => T_AccountExpDataTable.LIST.GetAt1(level)?.Exp;

    public float GetCurExp() => ExpOf(nAccountLevel) is { } cur ? nAccountExp - cur : 0f;

    public float GetNextExp() =>
        ExpOf(nAccountLevel) is { } cur && ExpOf(nAccountLevel + 1) is { } next ? next - cur : 0f;

    /// <summary>0 while the level has no step to fill (a missing row), so the bar shows empty.</summary>
    public float GetExpPercent()
    {
        float next = GetNextExp();
        return next > 0f ? GetCurExp() / next : 0f;
    }

    public float GetPrevExp() => nAccountLevel != prevLevel ? 0f : GetCurExp() - addExp;

    public bool IsMaxLevel => !T_AccountExpDataTable.LIST.Contains1(nAccountLevel + 1);

    /// <summary>
    /// Share of the level filled: 1 at the top level; 0 (an empty bar) when the sheet lacks the
    /// current level's row, which the server may report before the sheet knows it.
    /// </summary>
    public float GetLevelExpRatio()
    {
        if (ExpOf(nAccountLevel + 1) is not { } next) return 1f;
        if (ExpOf(nAccountLevel) is not { } cur)
        {
            ReceivedValue.OutOfRange("[Account] a level the experience sheet has no row for", $"level {nAccountLevel}: its bar shows empty");
            return 0f;
        }
        float span = next - cur;
        return span > 0f ? (nAccountExp - cur) / span : 0f;
    }

    // ---- rank-reward steps ----

    public T_AccountRank? GetNextRankRewardInfo()
    {
        int key = nRPRewardProgressIdx + 1;
        return key < T_AccountRank.LIST.Count ? T_AccountRank.LIST.GetAt1(key) : null;
    }

    /// <summary>1 or more when the next step's reward can be claimed.</summary>
    public float GetNextRankPointRatio()
    {
        if (GetNextRankRewardInfo() is not { } next) return 1f;
        int basePoint = T_AccountRank.LIST.GetAt1(nRPRewardProgressIdx)?.rankpoint ?? 0;
        float span = next.rankpoint - basePoint;
        return span != 0f ? (nTotalRPPoint - basePoint) / span : 1f;
    }

    // ---- profile icons ----

    public void AddProfileIcon(int iconIndex)
    {
        if (!m_getProfileIconList.Contains(iconIndex)) m_getProfileIconList.Add(iconIndex);
    }

    public bool IsGetProfileIcon(int iconIndex) => m_getProfileIconList.Contains(iconIndex);

    // ---- currency ----

    public bool HasCashMoney(ITEM_TYPE type, int value)
    {
        switch (type)
        {
            case ITEM_TYPE.GOLD:
                if (nCoin >= value) return true;
                ErrorUIHandler.Get()?.MessagePopup(StringID.BuyFail, StringID.NotEnoughGold);
                return false;
            case ITEM_TYPE.CASH:
                if (nCash >= value) return true;
                ErrorUIHandler.Get()?.MessagePopup(StringID.BuyFail, StringID.NotEnoughCash);
                return false;
            default:
                return false;
        }
    }

    // ---- item changes ----

    /// <summary>Goods just received, the whole list whether applied or not; the lobby's rewards box lists them.</summary>
    public static event Action<Message.ItemData[]>? RewardsReceived;

    /// <summary>The diamonds or the gold changed; the wallet labels redraw.</summary>
    public static event Action? WalletChanged;

    static MainUserDataManager() => HostStatics.Register(static () => WalletChanged = null);

    /// <summary>Sets the diamonds and the gold together (the sign-in answer) and says so.</summary>
    public void SetWallet(int cash, int coin)
    {
        (nCash, nCoin) = (cash, coin);
        WalletChanged?.Invoke();
    }

    public void UpdateItemData(Message.ItemData itemInfo)
    {
        switch ((ITEM_TYPE)itemInfo.itemType)
        {
            case ITEM_TYPE.GOLD:
                if (itemInfo.itemFinalQuantity < nCoin) PlaySound(1044);
                rewardGold = itemInfo.itemQuantity;
                nCoin = itemInfo.itemFinalQuantity;
                WalletChanged?.Invoke();
                break;
            case ITEM_TYPE.CASH:
                if (itemInfo.itemFinalQuantity < nCash) PlaySound(1036);
                nCash = itemInfo.itemFinalQuantity;
                WalletChanged?.Invoke();
                break;
            case ITEM_TYPE.EXP:
                UpdateExp(itemInfo);
                break;
            case ITEM_TYPE.CHAMP:
                ChampManager.Instance.ObtainChamp((CHAMP_TYPE)itemInfo.itemCode);
                break;
            case ITEM_TYPE.SKIN:
                if (T_EntitySkinData.LIST.GetAt1(itemInfo.itemCode) is null)
                    Log.Warning(" itemInfo.itemType == (int)ITEM_TYPE.SKIN itemInfo.itemCode : " + itemInfo.itemCode);
                else
                    ChampManager.Instance.ObtainSkin(itemInfo.itemCode);
                break;
            case ITEM_TYPE.GAME_KEY:
                if (itemInfo.itemFinalQuantity < nKey) PlaySound(1036);
                nKey = itemInfo.itemFinalQuantity;
                break;
            case ITEM_TYPE.GAME_MKEY:
                if (itemInfo.itemFinalQuantity < nMKey) PlaySound(1036);
                nMKey = itemInfo.itemFinalQuantity;
                break;
            case ITEM_TYPE.GAME_AP:
                ChampManager.Instance.SetChampShards((CHAMP_TYPE)itemInfo.itemCode, itemInfo.itemFinalQuantity);
                break;
            case ITEM_TYPE.GAME_KEY_BOOSTER:
                nKeyBoosterCount = itemInfo.itemFinalQuantity;
                break;
        }
        SessionLobby.Current?.ItemChanged((ITEM_TYPE)itemInfo.itemType);
    }

    /// <summary>
    /// The experience record: the level it gives is the server's, bounded by the level table. A level below 1 is
    /// refused and the record changes nothing; a level above the table's last row (or above the held level, when the
    /// account already holds more) is taken as that. Each level from the held one + 1 up to the new one is queued
    /// for the level-up display, unless it waits there already, so the queue holds at most the table's levels.
    /// </summary>
    void UpdateExp(Message.ItemData itemInfo)
    {
        if (itemInfo.etcValue < 1)
        {
            ReceivedValue.OutOfRange("[Account] an experience record's level below 1", $"level {itemInfo.etcValue} is no level; the record is refused");
            return;
        }
        prevLevel = nAccountLevel;
        prevExp = nAccountExp;
        addExp = itemInfo.itemQuantity;
        nAccountExp = itemInfo.itemFinalQuantity;
        nAccountLevel = ReceivedValue.Clamp("[Account] an experience record's level above the level table", itemInfo.etcValue, 1, Math.Max(LastAccountLevel, prevLevel));
        if (nAccountLevel == prevLevel) return;
        // A rise ends at the table's last level at most. Kept as a mend of unsafe input: a level already waiting is
        // not queued again, so records that drop the level and raise it again cannot grow the queue without bound
        // nor replay a level-up the player is still to see.
        if (nAccountLevel > prevLevel)
            for (int level = Math.Max(prevLevel, 0) + 1; level <= nAccountLevel; level++)
                if (!levelUpInfoQueue.Contains(level)) levelUpInfoQueue.Enqueue(level);
        isLevelUp = true;
    }

    /// <summary>The level of the level table's last row: the highest level a server may give; 0 while the table has no rows.</summary>
    public static int LastAccountLevel
    {
        get
        {
            int last = 0;
            var rows = T_AccountExpDataTable.LIST;
            for (int i = 0; i < rows.Count; i++)
                if (rows.ElementAt(i) is { } row && row.key > last) last = row.key;
            return last;
        }
    }

    /// <summary>The kinds a package applies; its other goods are only listed in the rewards popup.</summary>
    static bool AppliesInPackage(int itemType) => (ITEM_TYPE)itemType is
        ITEM_TYPE.CASH or ITEM_TYPE.CHAMP or ITEM_TYPE.SKIN or ITEM_TYPE.RUNE or ITEM_TYPE.RUNE_PAGE;

    /// <summary>
    /// A bought row's goods. A package applies only its cash, champions, skins and runes; the rewards box
    /// still lists every good.
    /// </summary>
    public void UpdateItemData(List<Message.ItemData> itemInfos, T_ShopTable? packageRow)
    {
        foreach (var item in itemInfos)
            if (packageRow is null || AppliesInPackage(item.itemType)) UpdateItemData(item);
        RewardsReceived?.Invoke(itemInfos.ToArray());
    }

    public void UpdateItemData(Message.ItemData[]? itemInfos, bool showRewardPopup)
    {
        if (itemInfos is null) return;
        foreach (var item in itemInfos) UpdateItemData(item);
        if (showRewardPopup) RewardsReceived?.Invoke(itemInfos);
    }

    static void PlaySound(int index)
    {
        if (SoundManager.HasInstance) SoundManager.Instance.PlayUISound(index);
    }
}

/// <summary>The identity of the signed-in account.</summary>
public sealed class AccountInfo(int userKey, string nickName, bool isGuest, int lobbyServerID)
{
    public int userKey = userKey;
    public string nickName = nickName;
    /// <summary>True while a guest sign-in is under way.</summary>
    public bool isGuest = isGuest;
    public int lobbyServerID = lobbyServerID;

    public AccountInfo() : this(0, "", false, 0) { }

    public override string ToString() =>
        $"[AccountInfo userKey={userKey}, nickName={nickName}, isGuest={isGuest}, lobbyServerID={lobbyServerID}]";
}
