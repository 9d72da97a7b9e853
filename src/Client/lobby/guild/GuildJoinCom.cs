using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The guild search of a player without a guild: pages of guilds by name, and an application after a confirmation.</summary>
public sealed class GuildJoinCom : GuildCom
{
    public const int listRow = 20;
    public int page = 1;
    public GuildSearchListView? guildSearchListView;
    public UiInput? searchInput;
    public SceneObject? prevPageBtn, nextPageBtn, guildJoinPopUp;
    public UiTexture? Join_guildMark;
    public UiLabel? Join_guildName, Join_leaderInfo;
    public GuildInfo? selectGuild;
    public UiPopupList? popupTierList;

    /// <summary>The tier filter's items in list order, each with the filter it gives: -1 all, a star count, or -2 the guilds with room.</summary>
    public static readonly (StringID Text, int Filter)[] TierItems =
    [
        (StringID.TierAll, -1), (StringID.GuildSystem_5StarGrade, 5), (StringID.GuildSystem_4StarGrade, 4), (StringID.GuildSystem_3StarGrade, 3),
        (StringID.GuildSystem_2StarGrade, 2), (StringID.GuildSystem_1StarGrade, 1), (StringID.GuildSystem_NoneGrade, 0), (StringID.GuildSystem_025, -2),
    ];

    public override void Bind()
    {
        guildSearchListView = GuildListView.On<GuildSearchListView>(Obj("SearchList"), 48);
        if (guildSearchListView is { } view)
        {
            view.onInfoClick = slot => OnGuildInfoClick(slot.guildInfo);
            view.onJoinClick = slot => OnGuildJoinClick(slot.guildInfo);
        }
        popupTierList = GuildScene.BindPopupList(Obj("Tier_List"), OnChageSearch);
        Util.SetUiFont(popupTierList);
        searchInput = Input("Search_Input");
        (prevPageBtn, nextPageBtn, guildJoinPopUp) = (Obj("SearchPrev_Button"), Obj("SearchNext_Button"), Obj("JoinPopup"));
        Join_guildMark = Obj("JoinEmblem")?.GetComponent<UiTexture>();
        (Join_guildName, Join_leaderInfo) = (Label("JoinName"), Label("JoinLeader"));
        Click("Search_Button", OnSearch);
        Click("SearchPrev_Button", OnPrevPage);
        Click("SearchNext_Button", OnNextPage);
        Click("JoinOk_Button", OnGuildJoin);
        Click("JoinCancel_Button", OnGuildJoinCancel);
    }

    public override void Init()
    {
        page = 1;
        if (searchInput is not null) searchInput.Value = "";
        InitPopUpList();
        Show(guildJoinPopUp, false);
        // Kept as a mend: the page opens on page 1 over the kept list, so "<" can do nothing and ">" only asks for a
        // page past that list; left as the template draws them, both look live until the first answer dims them.
        // The rows are drawn from the kept list too: the ones drawn when the page last showed can be from before
        // the player joined and left a guild (whose leave empties the list).
        Refresh();
    }

    public void InitPopUpList() => GuildScene.FillPopupList(popupTierList, TierItems.Select(t => t.Text));

    /// <summary>The filter of the chosen tier item; all tiers when none is chosen.</summary>
    public int GetTierFilter() => GuildScene.Chosen(popupTierList) is var i and >= 0 && i < TierItems.Length ? TierItems[i].Filter : -1;

    /// <summary>Another tier chosen: the typed name goes and the search starts again at page 1.</summary>
    public void OnChageSearch()
    {
        if (searchInput is not null) searchInput.Value = "";
        page = 1;
        Ask();
    }

    public void OnSearch()
    {
        page = 1;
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

    void Ask()
    {
        // All tiers and the guilds with room span every tier; a star count is its own tier's points.
        int filter = GetTierFilter();
        int type = filter < -1 ? 2 : 1;
        var (start, end) = GuildRankCom.Range(filter < 0 ? GuildRankCom.Tier.All : (GuildRankCom.Tier)filter);
        string name = searchInput?.Value ?? "";
        Request(() => Lobby.Send_CQ_GuildSearchList(type, page, listRow, name, start, end), static u => u.guildSearchListRecevied, Refresh, loads: true);
    }

    public override void Refresh()
    {
        var list = Guild.guildSearchList;
        int n = Math.Min(list.Count, listRow);
        PageButtons();
        guildSearchListView?.Show(list.Take(n).ToArray());
    }

    // Next only past a full page, previous only after page 1.
    void PageButtons()
    {
        ButtonState(nextPageBtn, Guild.guildSearchList.Count > listRow);
        ButtonState(prevPageBtn, page > 1);
    }

    public void OnGuildInfoClick(GuildInfo? guild)
    {
        if (guild is not null) panel?.guildInfoPopup?.ShowPopup(guild);
    }

    /// <summary>The join popup always names the guild it was opened for, with or without an emblem row.</summary>
    // Kept as a mend: leaving the previous guild's name and leader when the emblem row is missing would ask the
    // player to apply to one guild under another's name.
    public void OnGuildJoinClick(GuildInfo? guild)
    {
        if (guild is null) return;
        selectGuild = guild;
        if (Join_guildMark is not null) Join_guildMark.Image = GuildManager.GetGuildMark(guild.markIndex);
        Text(Join_guildName, guild.guildName);
        Text(Join_leaderInfo, $"{guild.leaderName} (Lv.{guild.leaderLevel})");
        Show(guildJoinPopUp, true);
    }

    public void OnGuildJoin()
    {
        if (selectGuild is not { } guild) return;
        int key = guild.guildKey;
        Request(() => Lobby.Send_CQ_GuildJoinRequest(key), static u => u.guildJoinRequestRecevied, () =>
        {
            Show(guildJoinPopUp, false);
            Refresh();
        });
    }

    public void OnGuildJoinCancel()
    {
        Show(guildJoinPopUp, false);
        selectGuild = null;
    }

    /// <summary>The back key closes the guild information popup (its member list first); the join question stays.</summary>
    public override bool BackClick() => panel?.guildInfoPopup?.BackClick() ?? false;
}
