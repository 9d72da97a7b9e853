using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The guild ranking, page by page, with the own guild's row and its rank change; an entry opens the
/// guild's information. A guild without a previous rank has no change to show.
/// </summary>
public sealed class GuildRankCom : GuildCom
{
    public enum Tier { All = -1, None = 0, One = 1, Two = 2, Three = 3, Four = 4, Five = 5 }

    public const int listRow = 20;
    public int page = 1;
    public bool _isSelectedCurrentSeason = true;
    public Tier _selectedTier = Tier.All;
    GuildRows? rows;
    public UiInput? searchInput;
    public SceneObject? prevPageBtn, nextPageBtn, myGuildRow;
    public UiLabel? seasonLabel;
    public bool search;

    public override void Bind()
    {
        rows = new GuildRows(Obj("RankList"), 44);
        searchInput = Input("RankSearch_Input");
        (prevPageBtn, nextPageBtn, myGuildRow) = (Obj("RankPrev_Button"), Obj("RankNext_Button"), Obj("MyGuildRow"));
        seasonLabel = Label("SeasonLabel");
        Click("RankSearch_Button", OnSearch);
        Click("RankPrev_Button", OnPrevPage);
        Click("RankNext_Button", OnNextPage);
        Click("Season_Button", OnToggleSeason);
    }

    public override void Init()
    {
        page = 1;
        if (searchInput is not null) searchInput.Value = "";
        (_isSelectedCurrentSeason, _selectedTier) = (true, Tier.All);
        Ask();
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

    public void OnToggleSeason()
    {
        _isSelectedCurrentSeason = !_isSelectedCurrentSeason;
        page = 1;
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
        Request(() => Lobby.Send_CQ_GuildRankSearchList(season, page, listRow, name, start, end), static u => u.guildRankSearchListRecevied, Refresh);
    }

    /// <summary>The rank change shown beside a guild: none without a previous rank, else previous minus now.</summary>
    public static int? RankChange(int prevRank, int rank) => prevRank <= 0 || rank <= 0 ? null : prevRank - rank;

    static string RankText(int rank, int points) => rank <= 0 || (rank > 3 && points == 0) ? "-" : rank.ToString(CultureInfo.InvariantCulture);

    static string ChangeText(int? change) => change switch
    {
        null => "",
        > 0 => "+" + change.Value.ToString(CultureInfo.InvariantCulture),
        _ => change.Value.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A guild is new for a day after its creation; both times are seconds since 1970 in UTC.</summary>
    public static bool IsNew(long creationDate, DateTimeOffset now) => now.ToUnixTimeSeconds() - creationDate <= 86_399;

    public override void Refresh()
    {
        var list = Guild.guildRankSearchList;
        ButtonState(nextPageBtn, list.Count > listRow);
        ButtonState(prevPageBtn, page > 1);
        list.Sort(static (a, b) => a.rank.CompareTo(b.rank));
        Text(seasonLabel, Util.GetString(_isSelectedCurrentSeason ? StringID.GuildSystem_CurrentlySeason : StringID.GuildSystem_PreviousSeason));
        var now = DateTimeOffset.UtcNow;
        rows?.Show(list.Count, (i, row, made) =>
        {
            var entry = list[i];
            if (made) LoginScene.BindClick(row, "Info_Button", () => OnGuildInfoClick(RowEntry(row)), "The guild ranking");
            GuildRows.Text(row, "Rank", RankText(entry.rank, entry.guildPoint));
            GuildRows.Text(row, "Name", entry.guildName);
            GuildRows.Text(row, "Points", entry.guildPoint.ToString(CultureInfo.InvariantCulture));
            GuildRows.Text(row, "Members", $"{entry.guildMemberCount}/{entry.guildMemberMaxCount}");
            bool fresh = IsNew(entry.guildCreationDate, now);
            GuildRows.Text(row, "Change", fresh ? "NEW" : ChangeText(RankChange(entry.prevRank, entry.rank)));
            for (int b = 0; b < 3; b++) Show(GuildRows.Obj(row, $"Badge{b + 1}"), Guild.rankGuildIndexes[b] == entry.guildIndex);
        });
        // The own guild's row: hidden for the answer to a search.
        Show(myGuildRow, !search);
        search = false;
        if (Guild.myGuild is { } mine && myGuildRow is not null)
        {
            GuildRows.Text(myGuildRow, "Rank", RankText(mine.guildTotalRank, mine.guildPoint));
            GuildRows.Text(myGuildRow, "Name", mine.guildName);
            GuildRows.Text(myGuildRow, "Points", mine.guildPoint.ToString(CultureInfo.InvariantCulture));
            GuildRows.Text(myGuildRow, "Members", $"{mine.guildMemberCount}/{mine.guildMemberMaxCount}");
            GuildRows.Text(myGuildRow, "Change", IsNew(mine.guildCreationDate, now) ? "NEW" : ChangeText(RankChange(mine.guildPrevRank, mine.guildTotalRank)));
        }
    }

    GuildRankInfo? RowEntry(SceneObject row) =>
        int.TryParse(row.Name, out int i) && i < Guild.guildRankSearchList.Count ? Guild.guildRankSearchList[i] : null;

    public void OnGuildInfoClick(GuildRankInfo? entry)
    {
        if (entry is not null) panel?.guildInfoPopup?.ShowPopup(entry);
    }
}
