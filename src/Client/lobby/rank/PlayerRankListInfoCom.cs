using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The ranking page: the level, party-match or one-on-one ranking of everyone or of the player's buddies (or
/// the previous season's top list), 20 entries a page, the player's own entry below. Each refresh empties the
/// rank store's lists, asks the lobby for the shown kind and draws the page once the lists have arrived; a
/// list that never comes offers to ask again, and the page waits until it came or the player closed that box.
/// </summary>
public sealed class PlayerRankListInfoCom : Component
{
    public enum SelectMainCategory { Level = 0, Rank = 1, OneOnOne = 2 }
    public enum MainCategory { All = 0, Buddy = 1, PrevSeasonRank = 2 }

    public const int DefaultViewDataCount = 20;

    public int curPageNo = 1;
    public SelectMainCategory selectMainCategory = SelectMainCategory.Level;
    public MainCategory mainCategory;
    public List<XvxRankerInfo>? rankerList;
    public List<LevelRankerInfo>? levelRankerList;
    public List<OneOnOneRankerInfo>? oneOnOneRankerList;
    public int currentDataMaxCount;
    private bool dataInitialize = true;
    public bool DataInitialize => dataInitialize;

    /// <summary>The three list views, one per ranking kind; the page shows the one of the kind shown.</summary>
    public UIRankingListViewCom? rankingListView;
    public UILevelRankingListTableViewCom? levelRankingListTableViewCom;
    public UIOneOnOneRankingListTableViewCom? oneOnOneRankingListTableViewCom;
    /// <summary>The drop-downs: ranking kind, scope, tier filter and step filter.</summary>
    public UiPopupList? mainSelectPopupList, mainPopupList, subTierPopupList, subRankStepPopupList;
    public SceneObject? prevBtnObj, nextBtnObj;
    public UiLabel? page;
    // The own entry: medal, place, tier, name, points or level, games, and the rank-change marks.
    public UiSprite? myRankNoImg, myTierImg;
    public UiLabel? myRankNo, myTierName, myUserName, myPoint, myPlayCount, myRankDiffLabel;
    /// <summary>The own-entry panel, and its last game's point gain and loss.</summary>
    public SceneObject? myEntryObj, myLastUpObj, myLastDownObj;
    public UiLabel? myLastUpInfo, myLastDownInfo;
    public CountrySlotCom? myCountry;
    public SceneObject? myRankUpObj, myRankDownObj, myRankRetainObj, myRankNewObj;

    static RankManager Ranks => RankManager.Instance;
    static LobbyPacketHandler Lobby => LobbyPacketHandler.Instance;

    /// <summary>The lists being asked for, behind the big loading cover.</summary>
    Routine? fetching;

    protected override void OnEnable() => InitCategory();

    // A page hidden while it asks (the lobby makes it hidden right after building it) takes its cover with it.
    protected override void OnDisable()
    {
        if (fetching is null) return;
        StopRoutine(fetching);
        fetching = null;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
    }

    public void InitCategory()
    {
        ResetPopupLists();
        mainCategory = MainCategory.All;
        curPageNo = 1;
        Ranks.curSelectTier = TierType.None;
        Ranks.curSelectRankStep = RankStep.None;
        RefreshMyRecordInfo();
        RefreshInfo();
    }

    // ---- the page's drop-downs: each handler reads its list's shown text ----

    static string Text(StringID id) => Util.GetString(id);

    // A missing text is empty, and every value contains the empty text: it matches nothing.
    static bool Shows(string? value, StringID id) => value is not null && Text(id) is { Length: > 0 } text && value.Contains(text, StringComparison.Ordinal);

    static void Fill(UiPopupList? list, StringID[] items, string shown)
    {
        if (list is null) return;
        list.Clear();
        foreach (var id in items) list.AddItem(Text(id));
        list.Set(shown, notify: false);
    }

    // The kind list offers the level and party kinds; the one-on-one kind is only named while it is the one selected.
    void ResetPopupLists()
    {
        Fill(mainSelectPopupList, [StringID.RankPopupLevelCategory, StringID.RankPopupRankCategory],
            Text(selectMainCategory switch
            {
                SelectMainCategory.OneOnOne => StringID.RankPopupOneOnOneCategory,
                SelectMainCategory.Rank => StringID.RankPopupRankCategory,
                _ => StringID.RankPopupLevelCategory,
            }));
        Fill(mainPopupList, [StringID.RankTab_All, StringID.RankTab_Buddy], Text(StringID.RankTab_All));
        ResetTierPopupList();
    }

    void ResetTierPopupList()
    {
        Fill(subTierPopupList, TierItems, Text(StringID.RankTab_Tier));
        Fill(subRankStepPopupList, [], Text(StringID.RankTab_Detail));
    }

    static readonly StringID[] TierItems =
    [
        StringID.Top_Tier, StringID.Braskside_Tier, StringID.GrandMaster_Tier, StringID.Master_Tier, StringID.Diamond_Tier,
        StringID.Platinum_Tier, StringID.Gold_Tier, StringID.Silver_Tier, StringID.Bronze_Tier,
    ];

    // Tier filter in the order its entries are tested: the top list, then from the highest tier down, so the
    // grand-master entry is not taken for the master one it contains.
    static readonly TierType[] TierOrder =
        [TierType.None, TierType.BraskSide, TierType.GrandMaster, TierType.Master, TierType.Diamond, TierType.Platinum, TierType.Gold, TierType.Silver, TierType.Bronze];

    public void OnChangeMainSelectTab()
    {
        string? value = mainSelectPopupList?.Value;
        var candidate = selectMainCategory;
        if (Shows(value, StringID.RankPopupLevelCategory)) candidate = SelectMainCategory.Level;
        var kind = Shows(value, StringID.RankPopupOneOnOneCategory) ? SelectMainCategory.OneOnOne
            : Shows(value, StringID.RankPopupRankCategory) ? SelectMainCategory.Rank : candidate;
        // The previous season's list is a party-match scope only; any other kind starts again from everyone.
        if (kind != SelectMainCategory.Rank && mainCategory == MainCategory.PrevSeasonRank)
        {
            mainCategory = MainCategory.All;
            mainPopupList?.Set(Text(StringID.RankTab_All), notify: false);
        }
        if (kind == selectMainCategory) return;
        curPageNo = 1;
        selectMainCategory = kind;
        Ranks.curSelectTier = TierType.None;
        Ranks.curSelectRankStep = RankStep.None;
        // Kept as a mend: the filters were cleared with the kind, and lists still naming the old tier would show a
        // tier that is not the one listed, and could not choose it again.
        ResetTierPopupList();
        RefreshMyRecordInfo();
        RefreshInfo();
    }

    public void OnChangeMainTab()
    {
        string? value = mainPopupList?.Value;
        var scope = Shows(value, StringID.RankTab_All) ? MainCategory.All
            : Shows(value, StringID.RankTab_Buddy) ? MainCategory.Buddy : MainCategory.PrevSeasonRank;
        if (scope == mainCategory) return;
        curPageNo = 1;
        mainCategory = scope;
        RefreshInfo();
    }

    public void OnChangeTierTab()
    {
        string? value = subTierPopupList?.Value;
        var tier = Ranks.curSelectTier;
        for (int i = 0; i < TierItems.Length; i++)
            if (Shows(value, TierItems[i]))
            {
                tier = TierOrder[i];
                break;
            }
        if (tier == Ranks.curSelectTier) return;
        Ranks.curSelectTier = tier;
        ResetRankStep();
        curPageNo = 1;
        RefreshInfo();
    }

    public void OnChangeRankStepTab()
    {
        string? value = subRankStepPopupList?.Value;
        var step = Ranks.curSelectRankStep;
        // Equality, not containment: the step III text contains the texts of II and I.
        foreach (var (id, each) in StepItems)
            if (Text(id) is { Length: > 0 } text && value == text)
            {
                step = each;
                break;
            }
        if (step == Ranks.curSelectRankStep) return;
        Ranks.curSelectRankStep = step;
        curPageNo = 1;
        RefreshInfo();
    }

    static readonly (StringID Id, RankStep Step)[] StepItems =
    [
        (StringID.RankStep_All, RankStep.None), (StringID.RankStep_V, RankStep.V), (StringID.RankStep_IV, RankStep.IV),
        (StringID.RankStep_III, RankStep.III), (StringID.RankStep_II, RankStep.II), (StringID.RankStep_I, RankStep.I),
    ];

    /// <summary>Refills the step list for the selected tier: all steps first when it has several, then one entry per step.</summary>
    public void ResetRankStep()
    {
        var list = subRankStepPopupList;
        list?.Clear();
        var steps = new List<RankStep>();
        string shown = "";
        int search = 4;
        for (int i = 0; i < T_RankTable.LIST.Count; i++)
        {
            if (T_RankTable.LIST.ElementAt(i) is not { } row || row.tierType != Ranks.curSelectTier) continue;
            steps.Add(row.rankStep);
            // Only steps I to III stand for a tier of one step; the lowest of them is its caption.
            if (row.rankStep is RankStep.I or RankStep.II or RankStep.III && (int)row.rankStep < search)
            {
                shown = StepText(row.rankStep);
                search = (int)row.rankStep;
            }
        }
        steps.Sort();
        if (steps.Count >= 2)
        {
            list?.AddItem(Text(StringID.RankStep_All));
            shown = Text(StringID.RankStep_All);
        }
        foreach (var step in steps)
            if (step is >= RankStep.I and <= RankStep.V) list?.AddItem(StepText(step));
        Ranks.curSelectRankStep = RankStep.None;
        list?.Set(shown, notify: false);
    }

    static List<RankStep> StepsOf(TierType tier)
    {
        var steps = new List<RankStep>();
        for (int i = 0; i < T_RankTable.LIST.Count; i++)
            if (T_RankTable.LIST.ElementAt(i) is { } row && row.tierType == tier && tier != TierType.None) steps.Add(row.rankStep);
        steps.Sort();
        return steps;
    }

    public void OnPrevClick()
    {
        curPageNo = Math.Max(1, curPageNo - 1);
        RefreshInfo();
    }

    public void OnNextClick()
    {
        curPageNo = HasPage ? Math.Min(PageCount(currentDataMaxCount), curPageNo + 1) : 1;
        RefreshInfo();
    }

    public void OnClose() => SceneObject.SetActive(false);

    // ---- paging ----

    /// <summary>Pages of 20: 0 to 20 entries make 1, 21 make 2, 40 make 2, 41 make 3.</summary>
    public static int PageCount(int entries) => entries <= 0 ? 1 : (entries + DefaultViewDataCount - 1) / DefaultViewDataCount;

    bool HasPage => selectMainCategory switch
    {
        SelectMainCategory.Level => levelRankerList is not null,
        SelectMainCategory.Rank => rankerList is not null,
        _ => oneOnOneRankerList is not null,
    };

    public void OnChangePageState()
    {
        bool present = HasPage;
        int pages = present ? PageCount(currentDataMaxCount) : 1;
        if (page is { } label) label.Text = StringUtil.Format("{0}/{1}", present ? curPageNo : 1, pages);
        UIHelper.SetButtonState(prevBtnObj, present && curPageNo != 1, true);
        UIHelper.SetButtonState(nextBtnObj, present && curPageNo != pages, true);
        Engine.Log.Info($"[Rank] {selectMainCategory} page {(present ? curPageNo : 1)}/{pages}");
    }

    // ---- the data step ----

    public void RefreshInfo()
    {
        Action refresh = selectMainCategory switch
        {
            SelectMainCategory.OneOnOne => RefreshOneOnOneRankInfo,
            SelectMainCategory.Rank => RefreshRankInfo,
            _ => RefreshLevelInfo,
        };
        ShowPrevSeasonScope(selectMainCategory == SelectMainCategory.Rank);
        if (SceneObject.ActiveInHierarchy) fetching = StartRoutine(GetData(refresh));
        else refresh();
    }

    IEnumerator GetData(Action callback)
    {
        var popups = LoadingPopupHandler.Get();
        popups?.ShowLoadingPopup_Big(true);
        Ranks.ClearRankRecord();
        dataInitialize = false;
        foreach (var (send, endCode) in Requests())
        {
            if (!send()) break;
            // A list that does not come offers to ask again; the page waits until it came or the player closed that box.
            while (Lobby.IsAwaiting(endCode)) yield return null;
        }
        popups?.ShowLoadingPopup_Big(false);
        fetching = null;
        callback();
        dataInitialize = true;
    }

    // The lists the shown kind needs, asked one after the other.
    IEnumerable<(Func<bool> Send, int EndCode)> Requests()
    {
        var lobby = Lobby;
        switch (selectMainCategory)
        {
            case SelectMainCategory.Level:
                yield return (lobby.Send_CQ_LevelRankList, LobbyPacketHandler.Packet_SA_EndLevelRankList.Code);
                break;
            case SelectMainCategory.OneOnOne:
                yield return (lobby.Send_CQ_OneOnOneRankList, LobbyPacketHandler.Packet_SA_EndOneOnOneRankList.Code);
                break;
            case SelectMainCategory.Rank when mainCategory == MainCategory.All && Ranks.curSelectTier != TierType.None:
                foreach (int rankNo in TierKeys())
                    if (!Ranks.IsRequestInfo(rankNo))
                        yield return (() => lobby.Send_CQ_TierRankList(rankNo), LobbyPacketHandler.Packet_SA_EndTierRankList.Code);
                break;
            case SelectMainCategory.Rank when mainCategory != MainCategory.PrevSeasonRank:
                yield return (() => lobby.Send_CQ_TierRankList(0), LobbyPacketHandler.Packet_SA_EndTierRankList.Code);
                break;
        }
    }

    // The rank-sheet keys of the selected tier, or of its selected step only.
    List<int> TierKeys()
    {
        var keys = new List<int>();
        for (int i = 0; i < T_RankTable.LIST.Count; i++)
            if (T_RankTable.LIST.ElementAt(i) is { } row && row.tierType == Ranks.curSelectTier
                && (Ranks.curSelectRankStep == RankStep.None || row.rankStep == Ranks.curSelectRankStep))
                keys.Add(row.rankNo);
        return keys;
    }

    int Offset => Math.Max(0, curPageNo - 1) * DefaultViewDataCount;

    public void RefreshLevelInfo()
    {
        bool buddies = mainCategory != MainCategory.All;
        ShowFilters(false, false);
        currentDataMaxCount = buddies ? Ranks.levelBuddyRankerList.Count : Ranks.levelTopRankerList.Count;
        levelRankerList = Ranks.GetLevelRankerList(Offset, DefaultViewDataCount, buddies);
        ShowView(levelRankingListTableViewCom);
        levelRankingListTableViewCom?.Show(levelRankerList);
        // The level list tells the player's place.
        RefreshMyRecordInfo();
        OnChangePageState();
    }

    public void RefreshOneOnOneRankInfo()
    {
        bool buddies = mainCategory != MainCategory.All;
        ShowFilters(false, false);
        currentDataMaxCount = buddies ? Ranks.OneOnOneBuddyRankerList.Count : Ranks.OneOnOneRankerList.Count;
        oneOnOneRankerList = Ranks.GetOneOnOneRankerInfo(Offset, DefaultViewDataCount, buddies);
        ShowView(oneOnOneRankingListTableViewCom);
        oneOnOneRankingListTableViewCom?.Show(oneOnOneRankerList);
        OnChangePageState();
    }

    public void RefreshRankInfo()
    {
        ShowMyEntry();
        var ranks = Ranks;
        var tier = ranks.curSelectTier;
        switch (mainCategory)
        {
            case MainCategory.Buddy:
                ShowFilters(false, false);
                currentDataMaxCount = ranks.XvxBuddyRankerList.Count;
                rankerList = ranks.GetRankerList(Offset, DefaultViewDataCount, true);
                break;
            case MainCategory.PrevSeasonRank:
                ShowFilters(false, false);
                currentDataMaxCount = ranks.PrevSeasonTopRankerList.Count;
                rankerList = ranks.GetPrevSeasonTopRankerList(Offset, DefaultViewDataCount);
                break;
            default:
                bool several = tier != TierType.None && StepsOf(tier).Count > 1;
                ShowFilters(true, several);
                if (tier == TierType.None)
                {
                    currentDataMaxCount = ranks.XvxTopRankerList.Count;
                    rankerList = ranks.GetRankerList(Offset, DefaultViewDataCount, false);
                }
                else if (several && ranks.curSelectRankStep == RankStep.None)
                {
                    currentDataMaxCount = ranks.GetRankerListCount(tier);
                    rankerList = ranks.GetTierRankerList(tier, Offset, DefaultViewDataCount);
                }
                else
                {
                    // Kept as a mend: a one-step tier with no step chosen keeps its rankers under that one step, so
                    // reading the list of no step would show an empty page over the rankers it just received.
                    var step = ranks.curSelectRankStep != RankStep.None ? ranks.curSelectRankStep : StepsOf(tier).FirstOrDefault();
                    currentDataMaxCount = ranks.GetRankerListCount(tier, step);
                    rankerList = ranks.GetTierRankerList(tier, step, Offset, DefaultViewDataCount);
                }
                break;
        }
        ShowView(rankingListView);
        rankingListView?.Show(rankerList);
        OnChangePageState();
    }

    // Only the view of the kind shown stands; each is changed only when its state differs.
    void ShowView(Component? shown)
    {
        foreach (var view in new Component?[] { rankingListView, levelRankingListTableViewCom, oneOnOneRankingListTableViewCom })
            if (view is not null && view.SceneObject.ActiveSelf != (view == shown)) view.SceneObject.SetActive(view == shown);
    }

    void ShowFilters(bool tier, bool step)
    {
        Util.SetActiveObject(subTierPopupList?.SceneObject, tier);
        Util.SetActiveObject(subRankStepPopupList?.SceneObject, step);
    }

    // The previous season's top list is a scope of the party-match kind only, listed once.
    void ShowPrevSeasonScope(bool offered)
    {
        if (mainPopupList is not { } list) return;
        string prev = Text(StringID.RankTab_PreviousSeason);
        bool listed = list.Items.Contains(prev);
        if (offered && !listed) list.AddItem(prev);
        else if (!offered && listed) list.Items.Remove(prev);
    }

    static string StepText(RankStep step) => Util.GetString(step switch
    {
        RankStep.I => StringID.RankStep_I,
        RankStep.II => StringID.RankStep_II,
        RankStep.III => StringID.RankStep_III,
        RankStep.IV => StringID.RankStep_IV,
        _ => StringID.RankStep_V,
    });

    // ---- the own entry ----

    // One panel serves the three kinds: each shows the parts its kind fills and hides the rest.
    public void RefreshMyRecordInfo()
    {
        var record = Ranks.playerRecordInfo;
        var user = MainUserDataManager.Instance;
        var kind = selectMainCategory;
        ShowMyEntry();
        if (myUserName is { } name) RankLines.Nick(name, user.accountInfo.nickName);
        myCountry?.SetCountry(user.country);
        Util.SetActiveObject(myTierName?.SceneObject, kind == SelectMainCategory.Rank);
        Util.SetActiveObject(myPoint?.SceneObject, kind != SelectMainCategory.Level);
        Util.SetActiveObject(myPlayCount?.SceneObject, kind != SelectMainCategory.Rank);
        Util.SetActiveObject(myLastUpObj, false);
        Util.SetActiveObject(myLastDownObj, false);
        // Without a tier row (no ranked game yet) the parts that need it keep what they showed.
        var row = T_RankTable.LIST.GetAt1(record.tier_Rank);
        if (row is not null) RankLines.Tier(myTierImg, row);
        switch (kind)
        {
            case SelectMainCategory.Level:
                RankLines.Place(myRankNoImg, myRankNo, record.levelRankNo, unranked: false);
                // Kept on purpose: the own figures count only the games of this sign-in (nothing gives the client the
                // account's earlier ones), while the level list's line of the player carries the account's record, so
                // the pinned line would read "0 games" over a list line of the same player reading "2 games". The
                // list's line of the player, once received, gives the pinned line its games, as it gives its place.
                if (Ranks.levelTopRankerList.TryGetValue(user.userIdx, out var mine)) Games(mine.playCount, mine.winCount, mine.loseCount);
                else Games(record.baseInfo.Sum(b => b.playCount), record.baseInfo.Sum(b => b.winCount), record.baseInfo.Sum(b => b.loseCount));
                break;
            case SelectMainCategory.OneOnOne:
                RankLines.Place(myRankNoImg, myRankNo, record.oneOnOneRankNo, unranked: false);
                if (myPoint is { } p) p.Text = record.oneOnOneRankPoint.ToString(CultureInfo.InvariantCulture);
                Games(record.baseInfo[3].playCount, record.baseInfo[3].winCount, record.baseInfo[3].loseCount);
                break;
            default:
                if (row is not null)
                {
                    if (myTierName is { } tierName) tierName.Text = Util.GetTierName(record.tier_Rank, -1);
                    RankLines.Place(myRankNoImg, myRankNo, record.rankNo_Rank, row.tierType == TierType.UnRanked);
                }
                if (myPoint is { } rp) rp.Text = StringUtil.Format(Util.GetString(StringID.Rank_Point), record.rankPoint_Rank);
                int gained = Ranks.GetLastRankRecordInfo()?.addPoint ?? 0;
                if (gained > 0 && myLastUpInfo is { } up) up.Text = StringUtil.Format(Util.GetString(StringID.Rank_Up_Info), gained);
                if (gained < 0 && myLastDownInfo is { } down) down.Text = StringUtil.Format(Util.GetString(StringID.Rank_Down_Info), gained);
                Util.SetActiveObject(myLastUpObj, gained > 0);
                Util.SetActiveObject(myLastDownObj, gained < 0);
                break;
        }
        SetRankDiff();
    }

    // The previous season's top list is no list of the player's own: the panel stands down there.
    void ShowMyEntry() => Util.SetActiveObject(myEntryObj, !(selectMainCategory == SelectMainCategory.Rank && mainCategory == MainCategory.PrevSeasonRank));

    void Games(int games, int wins, int losses)
    {
        if (myPlayCount is { } label) label.Text = StringUtil.Format(Util.GetString(StringID.TotalPlayCount), games, wins, losses);
    }

    public void SetRankDiff()
    {
        var record = Ranks.playerRecordInfo;
        int diff = record.prevRankNo - record.rankNo_Rank;
        bool isNew = record.prevRankNo < 1;
        bool rank = selectMainCategory == SelectMainCategory.Rank;
        Util.SetActiveObject(myRankNewObj, rank && isNew);
        Util.SetActiveObject(myRankUpObj, rank && !isNew && diff > 0);
        Util.SetActiveObject(myRankDownObj, rank && !isNew && diff < 0);
        Util.SetActiveObject(myRankRetainObj, rank && !isNew && diff == 0);
        if (myRankDiffLabel is { } label)
        {
            label.Text = Math.Abs(diff).ToString(CultureInfo.InvariantCulture);
            Util.SetActiveObject(label.SceneObject, rank && !isNew && diff != 0);
        }
    }

    // ---- the lines' actions ----

    public void OnSearchInfo(UIRankerItemCom line) => LookUp(line.info?.nickName ?? "", KeyOf(line.SceneObject));

    public void OnSearchInfo(UILevelRankingListSlotCom line) => LookUp(line.data.nickName, KeyOf(line.SceneObject));

    public void OnRequestAddBuddy(UIRankerItemCom line) => AskAddBuddy(line.info?.nickName ?? "", KeyOf(line.SceneObject));

    public void OnRequestAddBuddy(UILevelRankingListSlotCom line) => AskAddBuddy(line.data.nickName, KeyOf(line.SceneObject));

    // A line's object is named with its ranker's user key.
    static int KeyOf(SceneObject line) => int.TryParse(line.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int key) ? key : -1;

    // The look-up fetches the ranker's records, guild and icon, then shows the player-information window.
    static void LookUp(string nickName, int userKey)
    {
        BuddyManager.Instance.buddyUI = e_UIStateTypes.Lobby_Rank;
        PlayerRankInfoCom.OpenPlayerProfile(userKey, nickName);
    }

    void AskAddBuddy(string nickName, int userKey)
    {
        var buddies = BuddyManager.Instance;
        buddies.buddyNickName = nickName;
        buddies.buddyUserKey = userKey;
        var confirm = ConfirmUIHandler.Get();
        if (confirm?.commonConfirmCom is not { } box) return;
        box.SetConfirmEvent(this, nameof(OnRequestBuddyClick), nameof(OnCancelClick));
        box.ShowMessageBox(Util.GetString(StringID.AddFriendTitle), StringUtil.Format(Util.GetString(StringID.AddFriendTo), nickName));
        confirm.ConfirmPopup(true);
    }

    // Confirming the question asks the lobby for the buddy, as the buddy screen does; a box that only closed
    // would ignore the player's yes.
    public void OnRequestBuddyClick() => LobbyPopup_BuddyInfo.RequestAddBuddy();

    public void OnCancelClick()
    {
        BuddyManager.Instance.buddyNickName = "";
        BuddyManager.Instance.buddyUserKey = -1;
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
    }
}
