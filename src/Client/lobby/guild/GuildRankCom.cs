using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The guild ranking, page by page, with the own guild's row and its rank change; an entry opens the
/// guild's information.
/// </summary>
public sealed class GuildRankCom : GuildCom
{
    public enum Tier { All = -1, None = 0, One = 1, Two = 2, Three = 3, Four = 4, Five = 5 }

    public const int listRow = 20;
    public int page = 1;
    public bool _isSelectedCurrentSeason = true;
    public Tier _selectedTier = Tier.All;
    public GuildRankListView? guildRankListView;
    public UiInput? searchInput;
    public SceneObject? prevPageBtn, nextPageBtn, myGuildRow;
    /// <summary>The own guild's row.</summary>
    public UIGuildRankInfoSlotCom? myGuildInfo;
    public UiPopupList? popupSeasonList, popupTierList;
    public readonly UiDataSeasonInfo _seasonInfo = new();
    public bool search;

    /// <summary>The season popup's widgets.</summary>
    public sealed class UiDataSeasonInfo
    {
        public SceneObject? popup;
        public UiLabel? seasonNameLabel, startDateLabel, endDateLabel, remainTimeLabel, guildNameLabel, guildRankLabel, guildPointLabel, guildRecordLabel;
        public UiTexture? guildMark;
        /// <summary>The guild's emblem again beside each tier's threshold.</summary>
        public UiTexture?[] rankInfoMarks = [];
        public SceneObject?[] guildRankMarks = [], guildTierStars = [];
        public UiLabel?[] minPointLabels = [];
    }

    static readonly StringID[] SeasonItems = [StringID.GuildSystem_CurrentlySeason, StringID.GuildSystem_PreviousSeason];

    /// <summary>The tier filter's items in list order and the tier each gives.</summary>
    public static readonly (StringID Text, Tier Tier)[] TierItems =
    [
        (StringID.TierAll, Tier.All), (StringID.GuildSystem_5StarGrade, Tier.Five), (StringID.GuildSystem_4StarGrade, Tier.Four), (StringID.GuildSystem_3StarGrade, Tier.Three),
        (StringID.GuildSystem_2StarGrade, Tier.Two), (StringID.GuildSystem_1StarGrade, Tier.One), (StringID.GuildSystem_NoneGrade, Tier.None),
    ];

    public override void Bind()
    {
        guildRankListView = GuildListView.On<GuildRankListView>(Obj("RankList"), 44);
        if (guildRankListView is { } view) view.onInfoClick = slot => OnGuildInfoClick(slot.guildRankInfo);
        searchInput = Input("RankSearch_Input");
        (prevPageBtn, nextPageBtn, myGuildRow) = (Obj("RankPrev_Button"), Obj("RankNext_Button"), Obj("MyGuildRow"));
        if (myGuildRow is not null)
        {
            myGuildInfo = myGuildRow.GetComponent<UIGuildRankInfoSlotCom>() ?? myGuildRow.AddComponent<UIGuildRankInfoSlotCom>();
            myGuildInfo.Bind();
        }
        popupSeasonList = GuildScene.BindPopupList(Obj("Season_List"), OnChageSearch);
        popupTierList = GuildScene.BindPopupList(Obj("Tier_List"), OnChageSearch);
        Util.SetUiFont(popupSeasonList, popupTierList);
        Click("RankSearch_Button", OnSearch);
        Click("RankPrev_Button", OnPrevPage);
        Click("RankNext_Button", OnNextPage);
        Click("SeasonInfo_Button", OnClick_SeasonInfo);
        var info = _seasonInfo;
        info.popup = Obj("SeasonPopup");
        (info.seasonNameLabel, info.startDateLabel, info.endDateLabel, info.remainTimeLabel) = (Label("SeasonName"), Label("SeasonStart"), Label("SeasonEnd"), Label("SeasonRemain"));
        (info.guildNameLabel, info.guildRankLabel, info.guildPointLabel, info.guildRecordLabel) = (Label("SeasonGuildName"), Label("SeasonGuildRank"), Label("SeasonGuildPoint"), Label("SeasonGuildRecord"));
        info.guildMark = Obj("SeasonEmblem")?.GetComponent<UiTexture>();
        info.guildRankMarks = Numbered("SeasonBadge", 3);
        info.guildTierStars = Numbered("SeasonStar", 5);
        info.minPointLabels = Enumerable.Range(1, 5).Select(i => Label("SeasonMinPoint" + i)).ToArray();
        info.rankInfoMarks = Enumerable.Range(1, 5).Select(i => Obj("SeasonTierMark" + i)?.GetComponent<UiTexture>()).ToArray();
        Click("SeasonClose_Button", OnClick_PopupClose);
        Show(info.popup, false);
    }

    public override void Init()
    {
        page = 1;
        if (searchInput is not null) searchInput.Value = "";
        InitPopUpList();
        Show(_seasonInfo.popup, false);
        Ask();
    }

    public void InitPopUpList()
    {
        (_isSelectedCurrentSeason, _selectedTier) = (true, Tier.All);
        GuildScene.FillPopupList(popupSeasonList, SeasonItems);
        GuildScene.FillPopupList(popupTierList, TierItems.Select(t => t.Text));
    }

    public Tier GetTierFilter() => GuildScene.Chosen(popupTierList) is var i and >= 0 && i < TierItems.Length ? TierItems[i].Tier : Tier.All;

    public bool GetSeasonFilter() => GuildScene.Chosen(popupSeasonList) != 1;

    /// <summary>A filter picked: the typed name goes, and the first page is asked again only when a filter really changed.</summary>
    public void OnChageSearch()
    {
        if (searchInput is not null) searchInput.Value = "";
        page = 1;
        bool changed = false;
        if (GetTierFilter() is var tier && tier != _selectedTier) (_selectedTier, changed) = (tier, true);
        if (GetSeasonFilter() is var current && current != _isSelectedCurrentSeason) (_isSelectedCurrentSeason, changed) = (current, true);
        if (changed) Ask();
    }

    public void OnSearch()
    {
        page = 1;
        search = true;
        Ask();
    }

    public void OnNextPage()
    {
        page++;
        Ask();
    }

    public void OnPrevPage()
    {
        if (page <= 1) return;
        page--;
        Ask();
    }

    /// <summary>The ranking state's season, taken from the season sheet the first time it is asked for.</summary>
    public static int CurrentSeasonIndex
    {
        get
        {
            var season = RankManager.Instance.rankSeasonInfo;
            if (season.xvxSeasonIndex == 0) season.xvxSeasonIndex = RankSeasonInfo.SeasonOn(DateOnly.FromDateTime(DateTime.UtcNow));
            return season.xvxSeasonIndex;
        }
    }

    /// <summary>The season asked for: 0 for the current one, else the season before the ranking state's.</summary>
    public int SeasonFilter => _isSelectedCurrentSeason ? 0 : Math.Max(0, CurrentSeasonIndex - 1);

    /// <summary>The point range of the tier filter: all tiers, or one tier's row by position.</summary>
    public static (int Start, int End) Range(Tier tier)
    {
        var tiers = T_GuildTier.LIST;
        if (tiers.Count == 0) return (0, 0);
        if (tier == Tier.All) return (0, tiers.ElementAt(tiers.Count - 1)!.GuildTierEndPoint);
        var row = tiers.ElementAt(Math.Clamp((int)tier, 0, tiers.Count - 1))!;
        return (row.GuildTierStartPoint, row.GuildTierEndPoint);
    }

    void Ask()
    {
        var (start, end) = Range(_selectedTier);
        string name = searchInput?.Value ?? "";
        int season = SeasonFilter;
        Request(() => Lobby.Send_CQ_GuildRankSearchList(season, page, listRow, name, start, end), static u => u.guildRankSearchListRecevied, OnRankList, loads: true);
    }

    // The answer names the own guild's rank in the season asked for, which the guild information does not know for a
    // past season. A guild it does not place (0) keeps the "-" of the rank display rather than reading rank 0.
    void OnRankList()
    {
        Refresh();
        if (Guild.rankSearchMyRank > 0) panel?.SetMyGuildRank(Guild.rankSearchMyRank);
    }

    /// <summary>The own row's rank: the ranking answer's number for the guild.</summary>
    public override void SetMyGuildRank(int rank)
    {
        base.SetMyGuildRank(rank);
        if (myGuildInfo?.rank is { } label) label.Text = rank.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rank change shown beside a guild: previous minus now, and none for a guild without a previous rank.</summary>
    public static int RankChange(int prevRank, int rank) => prevRank == 0 ? 0 : prevRank - rank;

    /// <summary>A guild is new for a day after its creation; both times are seconds since 1970 in UTC.</summary>
    // Kept as a mend: the creation stamp is Unix time, and local seconds since a local 1970 would stretch or cut
    // the guild's first day by the player's time-zone offset.
    public static bool IsNew(long creationDate, DateTimeOffset now) => now.ToUnixTimeSeconds() - creationDate <= 86_399;

    public override void Refresh()
    {
        var list = Guild.guildRankSearchList;
        ButtonState(nextPageBtn, list.Count > listRow);
        ButtonState(prevPageBtn, page > 1);
        list.Sort(static (a, b) => a.rank.CompareTo(b.rank));
        var now = DateTimeOffset.UtcNow;
        guildRankListView?.Show(list.ToArray());
        // The own guild's row: hidden for the answer to a search.
        Show(myGuildRow, !search);
        search = false;
        if (Guild.myGuild is { } mine) myGuildInfo?.SetMyGuild(mine, now);
        if (SceneObject.ActiveInHierarchy) Engine.Log.Info($"[Guild] ranking page {page} with {list.Count} guilds");
    }

    // ---- the season popup ----

    /// <summary>The season button: closes the popup when shown, else fills and shows it; a season without its sheet row shows nothing.</summary>
    public void OnClick_SeasonInfo()
    {
        if (_seasonInfo.popup is not { } popup) return;
        if (popup.ActiveSelf)
        {
            popup.SetActive(false);
            return;
        }
        if (!SetSeasonInfo(SeasonToday(DateTime.UtcNow))) return;
        popup.SetActive(true);
        Engine.Log.Info($"[Guild] the season popup of season {CurrentSeasonIndex} is open");
    }

    public void OnClick_PopupClose()
    {
        if (_seasonInfo.popup is not { ActiveSelf: true } popup) return;
        popup.SetActive(false);
        Engine.Log.Info("[Guild] the season popup is closed");
    }

    /// <summary>
    /// Whole days left in the season, the end day included, counted on the calendar the season's days are
    /// written in; null when the end day is not a date.
    /// </summary>
    public static int? SeasonDaysLeft(string? endDay, DateOnly today) =>
        DateOnly.TryParse(endDay, CultureInfo.InvariantCulture, out var end) ? end.AddDays(1).DayNumber - today.DayNumber : null;

    /// <summary>Fills the season popup: the season's dates and days left, the own guild's standing and every tier's threshold.</summary>
    /// <summary>The seasons run on the servers' date, UTC+9, wherever the player is.</summary>
    public static DateOnly SeasonToday(DateTime utcNow) => DateOnly.FromDateTime(utcNow.AddHours(9));

    public bool SetSeasonInfo(DateOnly today)
    {
        if (T_Season.LIST.GetAt1(CurrentSeasonIndex) is not { } season) return false;
        var info = _seasonInfo;
        Text(info.seasonNameLabel, season.seasonName);
        Text(info.startDateLabel, season.seasonStartDay ?? "");
        Text(info.endDateLabel, season.seasonEndDay ?? "");
        string remain = Util.GetUILabelString("MainLobby_182");
        // Kept as a mend: after the season's last day the plain difference would count negative days left.
        if (remain.Length > 0 && SeasonDaysLeft(season.seasonEndDay, today) is { } days) Text(info.remainTimeLabel, StringUtil.FillPlaceholders(remain, Math.Max(0, days)));
        if (Guild.myGuild is { } mine)
        {
            Text(info.guildNameLabel, mine.guildName);
            Text(info.guildRankLabel, Format(StringID.GuildSystem_GuildInfoTotalRank, mine.guildTotalRank));
            Text(info.guildPointLabel, mine.guildPoint.ToString(CultureInfo.InvariantCulture));
            string record = Util.GetUILabelString("GuildPanel_TotalRecordDesc");
            if (record.Length > 0) Text(info.guildRecordLabel, StringUtil.FillPlaceholders(record, mine.guildWin, mine.guildLose));
            Mark(info.guildMark, mine.markIndex);
            for (int j = 0; j < info.guildRankMarks.Length; j++) Show(info.guildRankMarks[j], mine.guildTotalRank == j + 1);
            Stars(info.guildTierStars, mine.guildPoint);
            foreach (var mark in info.rankInfoMarks)
                if (mark is not null) mark.Image = info.guildMark?.Image;
        }
        // Threshold j is the start of the tier with j + 1 stars.
        var tiers = T_GuildTier.LIST;
        for (int j = 0; j < info.minPointLabels.Length; j++)
            Text(info.minPointLabels[j], j + 1 < tiers.Count ? tiers.ElementAt(j + 1)!.GuildTierStartPoint.ToString(CultureInfo.InvariantCulture) : "----");
        return true;
    }

    /// <summary>The back key closes the guild information popup (its member list first); the season popup stays.</summary>
    public override bool BackClick() => panel?.guildInfoPopup?.BackClick() ?? false;

    public void OnGuildInfoClick(GuildRankInfo? entry)
    {
        if (entry is not null) panel?.guildInfoPopup?.ShowPopup(entry);
    }
}
