using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The player-information window of the lobby: the signed-in player or a visited one in four tabs (summary,
/// detail, champions, battle records). It only switches pages and hands them whose information they show;
/// the openers fetch the data first (<see cref="OpenPlayerProfile"/> for another player).
/// </summary>
public sealed class PlayerRankInfoCom : Component
{
    public enum TabState { Summary = 0, Detail_Info = 1, Champ_List_Info = 2, Record_Info = 3 }

    public UiLabel? playerNameLabel;
    public PlayerDetailInforCom? playerDetailInforCom;
    public PlayerChampListInforCom? playerChampListInforCom;
    public PlayerRecodeListInforCom? playerRecodeListInforCom;
    public PlayerSummaryCom? summaryCom;
    public bool isBuddyInfo;
    public UiToggle[] tabToggle = [];
    public TabState curTabState = TabState.Detail_Info;

    /// <summary>The look-up of another player under way; a second one is refused until it ends.</summary>
    static Routine? sLookUp;

    static PlayerRankInfoCom() => HostStatics.Register(static () => sLookUp = null);

    /// <summary>The window the buddy store made once outside the lobby (over the result screens) and reuses.</summary>
    static PlayerRankInfoCom? Loose
    {
        get => BuddyManager.Instance.playerRankInfoCom as PlayerRankInfoCom;
        set => BuddyManager.Instance.playerRankInfoCom = value;
    }

    /// <summary>The lobby screen's window, when the lobby is the current screen.</summary>
    public static PlayerRankInfoCom? Lobby => MainLobbyUIHandler.instance?.playerRankInfoCom is { } w && w.IsAlive() ? w : null;

    /// <summary>
    /// The lobby's window (the store then forgets its own), else the store's window made once under the given parent
    /// (none without a parent).
    /// </summary>
    public static PlayerRankInfoCom? Window(Transform? parent)
    {
        if (Lobby is { } lobby)
        {
            Loose = null;
            return lobby;
        }
        if (Loose is { } loose && loose.IsAlive()) return loose;
        return parent is null ? null : Loose = ProfileScene.MakeWindow(parent);
    }

    /// <summary>Hides the profile window made outside the lobby, when it is shown; false otherwise.</summary>
    public static bool CloseOwnWindow()
    {
        if (Loose is not { } loose || !loose.IsAlive() || !loose.SceneObject.ActiveSelf) return false;
        loose.SceneObject.SetActive(false);
        return true;
    }

    public bool IsBuddyInfo
    {
        get => isBuddyInfo;
        set
        {
            isBuddyInfo = value;
            if (playerDetailInforCom is { } detail) detail.IsBuddyInfo = value;
            if (playerChampListInforCom is { } champs) champs.IsBuddyInfo = value;
            if (playerRecodeListInforCom is { } records) records.IsBuddyInfo = value;
            if (summaryCom is { } summary) summary.IsBuddyInfo = value;
        }
    }

    public HasGuildCom.HasState GuildRecordInfo
    {
        get => playerRecodeListInforCom?.GuildRecordInfo ?? HasGuildCom.HasState.None;
        set
        {
            if (playerRecodeListInforCom is { } records) records.GuildRecordInfo = value;
        }
    }

    protected override void Awake()
    {
        foreach (var toggle in tabToggle)
        {
            var t = toggle;
            t.Changed += on => { if (on) OnChangeTab(t); };
        }
    }

    protected override void OnEnable()
    {
        string nick = isBuddyInfo ? BuddyManager.Instance.BuddyRecordInfo.nickName : MainUserDataManager.Instance.accountInfo.nickName;
        if (playerNameLabel is { } title)
        {
            // A nickname is its player's own text: never read as colour markup.
            title.SupportEncoding = false;
            title.Text = StringUtil.Format("[ {0} ] {1}", nick, Util.GetUILabelString("MainLobby_174"));
        }
        SetState(TabState.Summary);
        Engine.Log.Info($"[Profile] the player-information window is open for {(isBuddyInfo ? "another player" : "the player")}");
    }

    public void SetState(TabState tab)
    {
        curTabState = tab;
        if (tabToggle.Length > 0) UIHelper.InitToggle(tabToggle, (int)tab);
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        if (curTabState is < TabState.Summary or > TabState.Record_Info) return;
        Util.SetActiveObject(summaryCom?.SceneObject, curTabState == TabState.Summary);
        Util.SetActiveObject(playerDetailInforCom?.SceneObject, curTabState == TabState.Detail_Info);
        Util.SetActiveObject(playerChampListInforCom?.SceneObject, curTabState == TabState.Champ_List_Info);
        if (curTabState != TabState.Record_Info)
        {
            Util.SetActiveObject(playerRecodeListInforCom?.SceneObject, false);
            return;
        }
        // The viewer owns the records shown unless they are a visited player's.
        if (playerRecodeListInforCom is { } records)
        {
            if (!records.IsBuddyInfo) BuddyManager.Instance.buddyUserKey = -1;
            Util.SetActiveObject(records.SceneObject, true);
            if (records.IsInit) records.InitTab();
            Engine.Log.Info($"[Profile] the record page shows {PlayerRecodeListInforCom.RecordsOf(records.tabState, records.IsBuddyInfo).Count} rank records");
        }
    }

    public void OnChangeTab(UiToggle toggle)
    {
        int index = Array.IndexOf(tabToggle, toggle);
        if (index == (int)curTabState) return;
        if (index >= 0) curTabState = (TabState)index;
        RefreshInfo();
    }

    public bool CheckTabState(TabState tab) => curTabState == tab;

    public void ChangeChampInfo()
    {
        if (curTabState == TabState.Champ_List_Info) RefreshInfo();
    }

    public void OnClose() => SceneObject.SetActive(false);

    /// <summary>
    /// The back key inside the window: closes the innermost open piece (the summary's icon question, then its
    /// icon list, then the window); false when none is shown.
    /// </summary>
    public bool ClosePopup()
    {
        if (summaryCom?.iconPopupCom is { } icons)
        {
            if (icons.setPopup is { } question && question.SceneObject.ActiveSelf)
            {
                question.OnClick_Close();
                return true;
            }
            if (icons.SceneObject.ActiveSelf)
            {
                icons.OnClick_Close();
                return true;
            }
        }
        if (!SceneObject.ActiveSelf) return false;
        OnClose();
        return true;
    }

    /// <summary>Shows the window for the signed-in player.</summary>
    public void ShowOwn()
    {
        SceneObject.SetActive(false);
        IsBuddyInfo = false;
        SceneObject.SetActive(true);
    }

    /// <summary>Shows the window for the visited player the buddy service holds.</summary>
    public void ShowBuddy(HasGuildCom.HasState guildState)
    {
        SceneObject.SetActive(false);
        IsBuddyInfo = true;
        GuildRecordInfo = guildState;
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Opens a player's profile: the own window at once for the signed-in player, else the buddy service's
    /// look-up of the other player (guild, icon) and then the window. The chat, the party slots,
    /// the buddy list and the ranking page all open profiles here. Outside the lobby the window is made once under
    /// <paramref name="parent"/>; <paramref name="guildState"/> is the guild page it was opened from. False when there
    /// is no window or a look-up is under way.
    /// </summary>
    public static bool OpenPlayerProfile(int userKey, string nickName = "", Transform? parent = null,
        HasGuildCom.HasState guildState = HasGuildCom.HasState.None)
    {
        if (Window(parent) is not { } window) return false;
        if (userKey == MainUserDataManager.Instance.userIdx)
        {
            window.ShowOwn();
            return true;
        }
        Component? host = MainLobbyUIHandler.instance ?? (Component?)UiRoot.Of(window.Transform);
        if (userKey <= 0 || host is null || sLookUp is { IsDone: false }) return false;
        var buddies = BuddyManager.Instance;
        buddies.buddyUserKey = userKey;
        buddies.buddyNickName = nickName;
        sLookUp = host.StartRoutine(buddies.RequestBuddyDetailInfo(window.Transform.Parent, (int)guildState, null));
        return true;
    }
}

/// <summary>
/// The summary page: level and experience (own only), country flag, guild line, tier badge with the rank
/// points, and the edit buttons of the own icon and country.
/// </summary>
public sealed class PlayerSummaryCom : Component
{
    public ProfileIconPopupCom? iconPopupCom;
    public UiTexture? iconTex;
    public UiProgressBar? expProgress;
    public UiLabel? progressLabel, levelLabel;
    public SceneObject? iconEditBtn, countryEditBtn;
    public CountrySlotCom? countrySlot;
    public SceneObject? noneGuildObj, joinedGuildObj;
    public UiTexture? guildMarkTex;
    public UiLabel? guildNameLabel;
    public UITierInfoCom? tierInfo;
    public UiLabel? tierLabel;
    public bool IsBuddyInfo { get; set; }

    static MainUserDataManager User => MainUserDataManager.Instance;

    protected override void OnEnable()
    {
        User.OnChangeCountry += RefreshUI;
        User.OnChangeIcon += RefreshUI;
        Util.SetActiveObject(iconPopupCom?.SceneObject, false);
        Util.SetActiveObject(iconPopupCom?.setPopup?.SceneObject, false);
        RefreshUI();
    }

    protected override void OnDisable()
    {
        User.OnChangeCountry -= RefreshUI;
        User.OnChangeIcon -= RefreshUI;
    }

    public void RefreshUI()
    {
        var user = User;
        var buddies = BuddyManager.Instance;
        bool own = !IsBuddyInfo;
        Util.SetActiveObject(iconEditBtn, own);
        Util.SetActiveObject(countryEditBtn, own);
        Util.SetActiveObject(expProgress?.SceneObject, own);
        Util.SetActiveObject(progressLabel?.SceneObject, own);
        int userKey, level, tier, points, icon;
        string country;
        bool guild;
        if (own)
        {
            (userKey, level, icon, country) = (user.userIdx, user.nAccountLevel, user.iconIdx, user.country);
            var ranks = RankManager.Instance.playerRecordInfo;
            (tier, points) = (ranks.tier_Rank, ranks.rankPoint_Rank);
            guild = user.guildIndex > 0;
            float ratio = user.IsMaxLevel ? 1f : user.GetExpPercent();
            if (progressLabel is { } pct) pct.Text = user.IsMaxLevel ? "" : StringUtil.Format("{0}%", (int)(ratio * 100));
            expProgress?.Set(ratio, false);
        }
        else
        {
            var r = buddies.BuddyRecordInfo;
            (userKey, level, tier, points, country, icon) = (buddies.buddyUserKey, r.level, r.curTier, r.curRankPoint, r.country, r.iconIdx);
            guild = user.tempGuildIndex > 0;
        }
        Util.SetActiveObject(noneGuildObj, !guild);
        Util.SetActiveObject(joinedGuildObj, guild);
        string position = GetGuildMemberPosition(userKey);
        if (guild && user.tempGuildInfo is { } info)
        {
            if (guildMarkTex is { } mark && GuildManager.GetGuildMark(info.markIndex) is { } image) mark.Image = image;
            if (guildNameLabel is { } name)
            {
                name.SupportEncoding = false;
                name.Text = StringUtil.Format("{0}/{1}", info.guildName, position);
            }
        }
        else
        {
            if (!guild && guildMarkTex is { } mark) mark.Image = null;
            if (guildNameLabel is { } name) name.Text = "";
        }
        if (T_RankTable.LIST.GetAt1(tier) is not null)
        {
            tierInfo?.SetTierData(tier);
            if (tierLabel is { } label)
                label.Text = StringUtil.Format("{0} {1}", Util.GetTierName(tier, -1), StringUtil.Format(Util.GetString(StringID.Rank_Point), points));
        }
        if (levelLabel is { } lv) lv.Text = StringUtil.Format("LV.{0}", level);
        countrySlot?.SetCountry(country);
        // The window's opening waits for the shown player's icon, and the page frames a picture for it: left
        // unwritten, the frame stood empty for every player.
        if (iconTex is { } picture) picture.Image = Util.GetProfileIconTexture(icon, false);
    }

    /// <summary>The member's position text in the own guild or the guild being looked at; empty for others.</summary>
    public static string GetGuildMemberPosition(int userKey)
    {
        var guilds = GuildManager.Instance;
        if (!guilds.guildMemberList.TryGetValue(userKey, out var member) && !guilds.guildInfoMemberList.TryGetValue(userKey, out member)) return "";
        return member.guildPosition switch
        {
            GuildPosition.President => Util.GetString(StringID.GuildSystem_029),
            GuildPosition.Vice_President => Util.GetString(StringID.GuildSystem_030),
            GuildPosition.Staff => Util.GetString(StringID.GuildSystem_032),
            _ => "",
        };
    }

    Routine? iconList;

    /// <summary>The own icon's change: the owned icons are asked for again, then the icon list shows (nothing for a visited player).</summary>
    public void OnClick_IconEdit()
    {
        if (IsBuddyInfo || iconList is { IsDone: false }) return;
        iconList = StartRoutine(ShowIconList());
    }

    IEnumerator ShowIconList()
    {
        LobbyPacketHandler.Instance.Send_CQ_ProfileIconList();
        // A closed link never answers: the wait ends with it and the disconnect decides where the player goes. A list
        // that does not come offers to ask again, and closing that box ends the wait.
        while (!User.iconListReceived)
        {
            if (SocketManager.Get().GetConnectionState((int)ClientServerId.Lobby) != SocketManager.SocketInfo.State.Connected
                || !LobbyPacketHandler.Instance.IsAwaiting(LobbyPacketHandler.Packet_SA_ProfileIconList.Code)) yield break;
            yield return null;
        }
        Util.SetActiveObject(iconPopupCom?.SceneObject, true);
        iconPopupCom?.RefreshUI();
        Engine.Log.Info($"[Profile] the icon list is open with {User.m_getProfileIconList.Count} owned icons");
    }

    /// <summary>The country edit button of the window: the country is chosen from the options, not here.</summary>
    public void OnClick_CountryEdit() { }
}

/// <summary>The detail page: games, wins, losses and kills, deaths and assists of each record kind.</summary>
public sealed class PlayerDetailInforCom : Component
{
    public bool isBuddyInfo;

    public bool IsInit { get; set; }

    /// <summary>Whether the page shows another player's records.</summary>
    public bool IsBuddyInfo
    {
        get => isBuddyInfo;
        set => isBuddyInfo = value;
    }

    /// <summary>One line per record kind in order normal, rank, AI.</summary>
    public UiLabel?[] kindLines = [];

    static readonly (int Slot, StringID Name)[] Kinds = [(0, StringID.NormalMode), (1, StringID.RankMode), (3, StringID.NormalMode)];

    protected override void OnEnable() => RefreshInfo();

    public void RefreshInfo()
    {
        var totals = isBuddyInfo ? BuddyManager.Instance.BuddyRecordInfo.baseInfo : RankManager.Instance.playerRecordInfo.baseInfo;
        for (int i = 0; i < kindLines.Length && i < Kinds.Length; i++)
        {
            if (kindLines[i] is not { } line) continue;
            var t = totals[Kinds[i].Slot];
            string name = i == 2 ? Util.GetUILabelString("MainLobby_169") : Util.GetString(Kinds[i].Name);
            line.Text = name + ": " + StringUtil.Format(StringID.TotalPlayCount, t.playCount, t.winCount, t.loseCount)
                + "   " + StringUtil.Format(StringID.TotalKDACount, t.totalKillCount, t.totalDeathCount, t.totalAssistCount);
        }
    }
}

/// <summary>
/// The champion page: the shown player's champions of the chosen role with the figures the client holds for them
/// in the chosen mode (every champion for all modes, only those played in it for one mode). No record request
/// fills the figures, so the season's choice changes nothing.
/// </summary>
public sealed class PlayerChampListInforCom : Component
{
    public enum SortState { All = 0, Fighter = 1, Tanker = 2, Assasin = 3, Dealer = 4, Suppoter = 5 }

    static readonly StringID[] RoleNames = [StringID.All, StringID.Fighter, StringID.Tanker, StringID.Assasin, StringID.Dealer, StringID.Suppoter];
    static readonly ROLE_TYPE[] Roles = [ROLE_TYPE.NONE, ROLE_TYPE.FIGHTER, ROLE_TYPE.TANKER, ROLE_TYPE.ASSASSIN, ROLE_TYPE.DEALER, ROLE_TYPE.SUPPORTER];
    /// <summary>The mode entries' record kinds in drop-down order (all, normal, rank, AI); -1 is every kind.</summary>
    static readonly int[] ModeKinds = [-1, 0, 1, 3];

    public bool isBuddyInfo;
    public UiPopupList? modePopupList, champPopupList, rankSeasonPopupList;
    public SceneObject? helpBtn;
    public readonly List<string> popupListData = new();
    public SortState sortState = SortState.All;
    public GameType gameType = GameType.NONE;
    public CHAMP_TYPE[] arrChampType = [];
    /// <summary>The record kind the mode drop-down chose; -1 for every kind.</summary>
    public int modeKind = -1;
    /// <summary>The champions' lines, one per champion.</summary>
    public UiLabel? champListLabel;
    /// <summary>The note shown when no champion has a line.</summary>
    public SceneObject? emptyObj;

    public bool IsBuddyInfo
    {
        set
        {
            sortState = SortState.All;
            gameType = GameType.NONE;
            isBuddyInfo = value;
        }
    }

    protected override void Start()
    {
        arrChampType = [];
        InitCategory();
        if (helpBtn is null && UIHelper.GetTransform(Transform, "Help_Btn") is { } help)
        {
            helpBtn = help.SceneObject;
            if (help.SceneObject.GetComponent<UiButton>() is { } button) UiEventDelegate.Add(button.OnClick, () => OnHelp(help.SceneObject));
        }
        RefreshInfo();
    }

    protected override void OnEnable()
    {
        // Every showing starts on all modes, as the role does when the window is handed a player.
        if (modePopupList is { } mode && mode.Items.Count > 0) mode.Set(mode.Items[0], notify: false);
        if (champPopupList is { } role && role.Items.Count > (int)sortState) role.Set(role.Items[(int)sortState], notify: false);
        modeKind = -1;
        RefreshInfo();
    }

    public void InitCategory()
    {
        var font = Util.GetUiFont();
        popupListData.Clear();
        foreach (var id in RoleNames) popupListData.Add(Util.GetString(id));
        Fill(champPopupList, popupListData, 0, font);
        popupListData.Clear();
        popupListData.Add(Util.GetString(StringID.All));
        popupListData.Add(Util.GetString(StringID.NormalMode));
        popupListData.Add(Util.GetString(StringID.RankMode));
        popupListData.Add(Util.GetUILabelString("MainLobby_169"));
        Fill(modePopupList, popupListData, 0, font);
        popupListData.Clear();
        foreach (var season in T_Season.LIST.ToArray())
            if (season.seasonShow) popupListData.Add(season.seasonName);
        Fill(rankSeasonPopupList, popupListData, popupListData.Count - 1, font);
    }

    static void Fill(UiPopupList? list, List<string> entries, int chosen, UiFont? font)
    {
        if (list is null) return;
        list.Clear();
        if (font is not null) list.Font = font;
        foreach (var entry in entries) list.AddItem(entry);
        list.Set(chosen >= 0 && chosen < entries.Count ? entries[chosen] : null, notify: false);
    }

    public void OnChangeTab()
    {
        string value = champPopupList?.Value ?? "";
        for (int i = 0; i < RoleNames.Length; i++)
        {
            if (Holds(value, Util.GetString(RoleNames[i])))
            {
                sortState = (SortState)i;
                break;
            }
        }
        RefreshInfo();
    }

    // An empty caption (a sheet without the text) matches nothing rather than everything.
    static bool Holds(string value, string caption) => caption.Length > 0 && value.Contains(caption, StringComparison.Ordinal);

    public void RefreshInfo()
    {
        int i = (int)sortState;
        if (i < 0 || i >= Roles.Length) arrChampType = [];
        else
        {
            bool all = sortState == SortState.All;
            arrChampType = isBuddyInfo ? BuddyManager.Instance.GetChampList(all, Roles[i], false) : ChampManager.Instance.GetChampList(all, Roles[i], false);
        }
        RefreshChampList();
    }

    /// <summary>The mode's choice: the entry's position in the drop-down names the record kind; an unknown entry keeps it.</summary>
    public void OnChangeGameTypeTab()
    {
        int at = modePopupList is { } list ? list.Items.IndexOf(list.Value ?? "") : -1;
        if (at >= 0 && at < ModeKinds.Length) modeKind = ModeKinds[at];
        RefreshChampList();
    }

    /// <summary>The season's choice: the client holds no figures by season.</summary>
    public void OnChangeRankSeasonTab() { }

    /// <summary>Champion records of the shown player: the own account's or the visited player's.</summary>
    public IReadOnlyDictionary<CHAMP_TYPE, ChampRecordInfo> Records =>
        isBuddyInfo ? BuddyManager.Instance.BuddyChampRecordInfo : ChampManager.Instance.ChampRecordList;

    /// <summary>
    /// Draws one line per champion of the chosen role: every one for all modes, else only those played in the
    /// chosen mode, with its games, wins and losses, win rate and kills, deaths and assists in that mode.
    /// </summary>
    public void RefreshChampList()
    {
        if (champListLabel is not { } label) return;
        var records = Records;
        var lines = new List<string>();
        foreach (var champ in arrChampType)
        {
            var r = records.TryGetValue(champ, out var record) ? Figures(record, modeKind) : default;
            if (modeKind >= 0 && r.playCount == 0) continue;
            string name = T_EntityData.LIST.GetAt1(champ)?.name is { Length: > 0 } n ? n : champ.ToString();
            int rate = r.playCount == 0 ? 0 : (int)((double)r.winCount / r.playCount * 100);
            lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}   {1} games   {2} W / {3} L   {4}%   K/D/A {5}/{6}/{7}",
                name, r.playCount, r.winCount, r.loseCount, rate, r.totalKillCount, r.totalDeathCount, r.totalAssistCount));
        }
        label.SupportEncoding = false;
        label.Text = string.Join("\n", lines);
        Util.SetActiveObject(emptyObj, lines.Count == 0);
    }

    /// <summary>A champion's figures of one record kind, or of the normal, rank and AI kinds together (-1).</summary>
    public static RecordInfoBase Figures(ChampRecordInfo record, int kind)
    {
        if (kind >= 0 && kind < record.baseInfo.Length) return record.baseInfo[kind];
        var sum = default(RecordInfoBase);
        foreach (int k in (int[])[0, 1, 3])
        {
            var b = record.baseInfo[k];
            sum = new RecordInfoBase(sum.playCount + b.playCount, sum.winCount + b.winCount, sum.loseCount + b.loseCount,
                sum.totalKillCount + b.totalKillCount, sum.totalDeathCount + b.totalDeathCount, sum.totalAssistCount + b.totalAssistCount);
        }
        return sum;
    }

    // The page has no help text of its own.
    public void OnHelp(SceneObject? sender) { }
}
