using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's buddy popup. Left: buddies and guild members under a filter, with a small popup for the
/// chosen row. Right: three pages, recommended players with the nickname search, received requests and
/// blocked players. Every action goes through a confirm box and a lobby request; the answers update the
/// buddy store, which redraws this popup.
/// </summary>
public sealed class LobbyPopup_BuddyInfo : ILobbyPopup
{
    /// <summary>The popup's look: the ordinary pages, or the social-network friends (which nothing here switches to).</summary>
    public enum UIState
    {
        Default = 0,
        Facebook = 1,
    }

    public enum TabState
    {
        Recommand = 0,
        Request = 1,
        Block = 2,
    }

    public UiPopupList? depthPopupList;
    public UIMyBuddyListTableViewCom? myBuddyListTableViewCom;
    public UIAddBuddyListTableViewCom? addBuddyListTableViewCom;
    public UIRequestBuddyListTableViewCom? requestBuddyListTableViewCom;
    public UIBlockBuddyListTableViewCom? blockBuddyListTableViewCom;
    public SceneObject? recommandObj, requestObj, blockObj;
    public UiLabel? buddyListCount, blockListCount, requestBuuddyListCount;
    public SceneObject? requestNewObj;
    public UiLabel? requestNewCount;
    /// <summary>The marks of the three tabs, in <see cref="TabState"/> order.</summary>
    public readonly List<SceneObject?> tabToggle = new();
    public UiInput? inputNickName;
    /// <summary>The objects shown in the ordinary look and in the social-network look.</summary>
    public readonly List<SceneObject?> defaultFriendUIArr = new(), fbFriendUIArr = new();
    public UIState uiState;
    public TabState curTabState;
    public bool requestBuddySearch, recommandBuddySearch;
    public BuddyPopupInfo? buddyPopupInfo;
    public SceneObject? buddyListCloseObj;

    private string allText = "", onlineText = "", buddyText = "", guildText = "";

    private static BuddyManager Buddies => BuddyManager.Instance;
    private static MainUserDataManager User => MainUserDataManager.Instance;
    private static LobbyPacketHandler Lobby => LobbyPacketHandler.Instance;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.BUDDY_INFO;

    /// <summary>Fills the filter with its four entries; the online entry is chosen first.</summary>
    public void InitFilter()
    {
        allText = Util.GetString(StringID.All);
        onlineText = Util.GetUILabelString("UserOnline");
        buddyText = Util.GetUILabelString("Buddy_001");
        guildText = Util.GetString(StringID.GuildSystem_032);
        if (depthPopupList is not { } list) return;
        list.Clear();
        foreach (var text in new[] { allText, onlineText, buddyText, guildText }) list.AddItem(text);
        list.Set(onlineText, notify: false);
    }

    // Each opening starts on the recommendations with an empty search.
    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (inputNickName is { } input) input.Value = "";
        uiState = UIState.Default;
        curTabState = TabState.Recommand;
        SetComponent();
        Engine.Log.Info($"[Buddy] the buddy popup is open with {Buddies.BuddyList.Count} buddies, {Buddies.GetOnlineBuddyCount()} online");
    }

    // A wait cut short by closing must not leave the loading popup up with nothing to hide it.
    protected override void OnDisable()
    {
        StopAllRoutines();
        requestBuddySearch = recommandBuddySearch = false;
        Loading(false);
    }

    private bool loading;

    private void Loading(bool show)
    {
        if (!show && !loading) return;
        loading = show;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(show);
    }

    public void SetComponent()
    {
        if (myBuddyListTableViewCom is { } mine) mine.onPopupInfoClick = PopupInfoClick;
        if (addBuddyListTableViewCom is { } add) add.onRequestBuddyClick = RequestBuddyClick;
        if (requestBuddyListTableViewCom is { } request)
        {
            request.onAcceptBuddyClick = AcceptBuddy;
            request.onDeleteBuddyClick = RequestDeleteBuddy;
        }
        if (blockBuddyListTableViewCom is { } block) block.onBlockCancelBuddyClick = BlockCancelClick;
        ShowTabMarks();
        RefreshUI();
    }

    /// <summary>Redraws from the store; the pages refill only while the popup is shown.</summary>
    public void RefreshUI()
    {
        foreach (var o in defaultFriendUIArr) Util.SetActiveObject(o, uiState == UIState.Default);
        foreach (var o in fbFriendUIArr) Util.SetActiveObject(o, uiState == UIState.Facebook);
        if (uiState == UIState.Facebook)
        {
            Util.SetActiveObject(requestObj, false);
            Util.SetActiveObject(blockObj, false);
        }
        else if (SceneObject.ActiveInHierarchy)
        {
            StopRoutine(nameof(SetDefaultFriendUI));
            StartRoutine(SetDefaultFriendUI(), nameof(SetDefaultFriendUI));
        }
        FocusSearch();
        if (myBuddyListTableViewCom is { } mine) mine.invalidData = true;
        OnClosePopup(null);
    }

    private IEnumerator SetDefaultFriendUI()
    {
        var user = User;
        if (user.guildIndex != 0 && !user.guildMemberListRecevied)
        {
            Loading(true);
            if (!Lobby.Send_CQ_GuildMemberList(user.guildIndex, true)) { BuddyConfirm.LostLink(); yield break; }
            yield return AwaitList(() => user.guildMemberListRecevied, StringID.CODE_469, LobbyPacketHandler.Packet_SA_GuildMemberListEnd.Code);
            if (!answered) yield break;
            if (!Lobby.Send_CQ_OnlineGuildMemberList()) { BuddyConfirm.LostLink(); yield break; }
            yield return AwaitList(() => user.onlineGuildMemberListRecevied, StringID.CODE_469);
            if (!answered) yield break;
            // The flag is set as the list's end is read; its entries set the members' states in that frame's late
            // pass, so the list is built a frame later, or the members online would show offline.
            yield return null;
            Loading(false);
        }
        OnChangeBuddyList();
        switch (curTabState)
        {
            case TabState.Block:
                SetBlockBuddyList();
                break;
            case TabState.Request:
                ShowPage(null);
                if (!requestBuddySearch)
                {
                    requestBuddySearch = true;
                    StartRoutine(RequestBuddySearch(), nameof(RequestBuddySearch));
                }
                break;
            default:
                if (Buddies.RecommendBuddyList.Count > 0 || user.isInitRecommandBuddy) SetRecommandBuddyList();
                else if (!recommandBuddySearch)
                {
                    ShowPage(null);
                    recommandBuddySearch = true;
                    StartRoutine(RecomandBuddySearch(), nameof(RecomandBuddySearch));
                }
                break;
        }
    }

    // The server pushes the lists by itself: these wait for the one that has not arrived yet.
    private IEnumerator RequestBuddySearch()
    {
        Loading(true);
        if (!Lobby.Send_CQ_RequestBuddyList()) { requestBuddySearch = false; BuddyConfirm.LostLink(); yield break; }
        yield return AwaitList(() => User.buddyRequestListRecevied, StringID.CODE_473);
        requestBuddySearch = false;
        if (!answered) yield break;
        if (curTabState == TabState.Request) SetRequestBuddyList();
        Loading(false);
    }

    private IEnumerator RecomandBuddySearch()
    {
        Loading(true);
        if (!Lobby.Send_CQ_RecommendBuddyList()) { recommandBuddySearch = false; BuddyConfirm.LostLink(); yield break; }
        yield return AwaitList(() => User.buddyRecommendListRecevied, StringID.CODE_469);
        recommandBuddySearch = false;
        if (!answered) yield break;
        SetRecommandBuddyList();
        Loading(false);
    }

    public const float ListTimeOut = BuddyConfirm.ListTimeOut;

    // Whether the last awaited list came in time.
    private bool answered;

    // Waits for a list the server pushes; one that does not come in time takes the loading away and tells the player.
    // A list the lobby link awaits itself (linkAwaits names its answer) is given up by the link, which says so and
    // offers to ask again: the popup waits as long as the link does and adds no box of its own.
    private IEnumerator AwaitList(Func<bool> arrived, StringID failure, int linkAwaits = 0)
    {
        answered = false;
        return BuddyConfirm.AwaitList(arrived, failure, ok =>
        {
            answered = ok;
            if (!ok) Loading(false);
        }, linkAwaits == 0 ? null : () => Lobby.IsAwaiting(linkAwaits));
    }

    // ---- tabs and pages ----

    public void OnChangeTab(int index)
    {
        if (index < 0 || index > (int)TabState.Block || index == (int)curTabState) return;
        curTabState = (TabState)index;
        ShowTabMarks();
        RefreshUI();
    }

    public void OnClick_TabRecommend() => OnChangeTab((int)TabState.Recommand);
    public void OnClick_TabRequest() => OnChangeTab((int)TabState.Request);
    public void OnClick_TabBlock() => OnChangeTab((int)TabState.Block);

    private void ShowTabMarks()
    {
        for (int i = 0; i < tabToggle.Count; i++) Util.SetActiveObject(tabToggle[i], i == (int)curTabState);
    }

    private void ShowPage(SceneObject? page)
    {
        foreach (var p in new[] { recommandObj, requestObj, blockObj }) Util.SetActiveObject(p, p is not null && p == page);
    }

    /// <summary>The buddy list for the filter's current entry, with its online and total counts.</summary>
    public void OnChangeBuddyList()
    {
        string text = depthPopupList?.Value ?? onlineText;
        var user = User;
        var guild = GuildManager.Instance;
        List<SNSInfo> list;
        int shown, total;
        if (text == allText)
        {
            list = user.GetAllBuddyGuild();
            (shown, total) = (user.GetOnlineBuddyGuild().Count, list.Count);
        }
        else if (text == onlineText)
        {
            list = user.GetOnlineBuddyGuild();
            (shown, total) = (list.Count, user.GetAllBuddyGuild().Count);
        }
        else if (text == buddyText)
        {
            list = Buddies.GetOnlineOfflineBuddyInfos().Cast<SNSInfo>().ToList();
            (shown, total) = (Buddies.GetOnlineBuddyCount(), Buddies.BuddyList.Count);
        }
        else if (text == guildText)
        {
            list = guild.GetGuildMemberOnlineOfflineInfoList();
            (shown, total) = (guild.GetOnlineGuildMemberCount(), Math.Max(0, guild.guildMemberList.Count - 1));
        }
        else return;
        myBuddyListTableViewCom?.SetData(list);
        if (buddyListCount is { } label) label.Text = $"{Num(shown)}/{Num(total)}";
    }

    // On the desktop the search takes the keyboard at once; only while it shows, so a refresh in the background
    // takes the keyboard from no one.
    private void FocusSearch()
    {
        if (Util.IsWindowsMode && inputNickName is { SceneObject.ActiveInHierarchy: true } input) input.IsSelected = true;
    }

    public void SetRecommandBuddyList()
    {
        ShowPage(recommandObj);
        FocusSearch();
        RefreshRequestBuddyCount();
        addBuddyListTableViewCom?.SetData(Buddies.GetRecommendBuddyListKeys());
    }

    public void SetRequestBuddyList()
    {
        ShowPage(requestObj);
        if (requestBuuddyListCount is { } label) label.Text = $"({Num(Buddies.RequestBuddyList.Count)})";
        requestBuddyListTableViewCom?.SetData(Buddies.GetRequestBuddyListKeys());
        RefreshRequestBuddyCount();
    }

    public void SetBlockBuddyList()
    {
        ShowPage(blockObj);
        if (blockListCount is { } label) label.Text = $"({Num(Buddies.BlockBuddyList.Count)})";
        blockBuddyListTableViewCom?.SetData(Buddies.GetBlockBuddyListKeys());
        RefreshRequestBuddyCount();
    }

    public void RefreshRequestBuddyCount()
    {
        int count = Buddies.RequestBuddyList.Count;
        Util.SetActiveObject(requestNewObj, count >= 1);
        if (requestNewCount is { } label) label.Text = Num(count);
    }

    /// <summary>The next ten recommendations; when none are left the list is asked for again.</summary>
    public void RefreshRecommand()
    {
        Buddies.RemoveRecommendBuddyList();
        if (Buddies.RecommendBuddyList.Count > 0) SetRecommandBuddyList();
        else if (!recommandBuddySearch)
        {
            recommandBuddySearch = true;
            StartRoutine(RecomandBuddySearch(), nameof(RecomandBuddySearch));
        }
        OnClosePopup(null);
    }

    public void OnSearchBuddy()
    {
        string text = inputNickName?.Value ?? "";
        if (!Buddies.IsCanSearchBuddy(text) || SocketManager.Instance.GetConnectionState((int)ClientServerId.Lobby) != SocketManager.SocketInfo.State.Connected) return;
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        Engine.Log.Info($"[Buddy] search '{text}'");
        if (!Lobby.Send_CQ_SearchBuddy(text)) BuddyConfirm.LostLink();
    }

    // ---- the small popup of a buddy row ----

    public void PopupInfoClick(UIMyBuddyListSlotCom row) => Select(row, () =>
    {
        if (buddyPopupInfo is not { } small) return;
        small.SceneObject.SetActive(true);
        small.Refresh();
    });

    public void OnClosePopup(SceneObject? sender) => buddyPopupInfo?.OnClose();

    // The top bar's buddy button was switched off while this popup opened from it.
    public override void OnClosePopup()
    {
        base.OnClosePopup();
        CommonTopBarCom.Get()?.EnableBuddyButton();
    }

    /// <summary>The selected player's profile, once the lists being fetched have arrived.</summary>
    public void OnBuddyInfoClick() => StartRoutine(RequestBuddyDetailInfo(), nameof(RequestBuddyDetailInfo));

    private IEnumerator RequestBuddyDetailInfo()
    {
        while (recommandBuddySearch || requestBuddySearch) yield return null;
        PlayerRankInfoCom.OpenPlayerProfile(Buddies.buddyUserKey, Buddies.buddyNickName, Transform.Parent);
    }

    // ---- actions ----

    private static void Select(BuddyRowCom row, Action then)
    {
        Buddies.buddyNickName = row.NickName;
        Buddies.buddyUserKey = BuddyTableViewCom.KeyOf(row);
        then();
    }

    public void RequestBuddyClick(UIAddBuddyListSlotCom row) => RequestBuddy(BuddyTableViewCom.KeyOf(row), row.NickName);

    /// <summary>Asks to send a buddy request to the player, as a recommendation row or a chat line's menu does.</summary>
    public void RequestBuddy(int userKey, string nickName)
    {
        OnClosePopup(null);
        if (Buddies.IsBuddyListFull)
        {
            BuddyConfirm.Error(StringID.CODE_506);
            return;
        }
        Buddies.buddyNickName = nickName;
        Buddies.buddyUserKey = userKey;
        BuddyConfirm.Open(this, nameof(OnRequestBuddyClick), nameof(OnCancelClick), StringID.AddFriendTitle, StringID.AddFriendTo, nickName);
    }

    public void OnRequestBuddyClick() => RequestAddBuddy();

    /// <summary>
    /// The confirmed add-buddy question for the stored user: refused for a buddy or a blocked user, else sent
    /// behind the big indicator. Every screen that asks the question confirms through here.
    /// </summary>
    public static void RequestAddBuddy()
    {
        var buddies = Buddies;
        BuddyConfirm.Close();
        if (buddies.IsBuddy(buddies.buddyUserKey)) BuddyConfirm.Error(StringID.CODE_503);
        else if (buddies.IsBlockBuddyKey(buddies.buddyUserKey))
            ErrorUIHandler.Get()?.ShowErrorMsg(Util.GetString(StringID.AddFriendTitle), BuddyManager.FormatText(StringID.BlockUser, buddies.buddyNickName));
        else Send(() => Lobby.Send_CQ_RequestAddBuddy(buddies.buddyUserKey), "request");
    }

    public void AcceptBuddy(UIRequestBuddyListSlotCom row)
    {
        if (Buddies.IsBuddyListFull)
        {
            BuddyConfirm.Error(StringID.CODE_506);
            return;
        }
        Select(row, () => BuddyConfirm.Open(this, nameof(OnAcceptBuddy), nameof(OnCancelClick), StringID.AcceptToRequest, StringID.AcceptToAddFriend, row.NickName));
    }

    public void OnAcceptBuddy()
    {
        BuddyConfirm.Close();
        Send(() => Lobby.Send_CQ_AcceptBuddy(Buddies.buddyUserKey), "accept");
    }

    public void RequestDeleteBuddy(UIRequestBuddyListSlotCom row) =>
        Select(row, () => BuddyConfirm.Open(this, nameof(OnRequestDeleteBuddy), nameof(OnCancelClick), StringID.CODE_232, StringID.RejectToApplyFriend, row.NickName));

    public void OnRequestDeleteBuddy()
    {
        BuddyConfirm.Close();
        Send(() => Lobby.Send_CQ_RequestDeleteBuddy(Buddies.buddyUserKey), "refuse");
    }

    public void BlockCancelClick(UIBlockBuddyListSlotCom row)
    {
        Buddies.buddyNickName = row.NickName;
        Buddies.buddyUserKey = BuddyTableViewCom.KeyOf(row);
        BuddyConfirm.Open(this, nameof(OnBlockCancelClick), nameof(OnCancelClick), StringID.ObserverChat, StringID.BlockCancel, row.NickName);
    }

    // The lobby protocol has no unblock request and the block list stays empty: the answer only closes the box.
    public void OnBlockCancelClick() => BuddyConfirm.Close();

    public void OnMyBuddyDeleteClick()
    {
        BuddyConfirm.Close();
        Send(() => Lobby.Send_CQ_DeleteBuddy(Buddies.buddyUserKey), "remove");
    }

    public void OnCancelClick()
    {
        Buddies.buddyNickName = "";
        Buddies.buddyUserKey = -1;
        BuddyConfirm.Close();
    }

    private static void Send(Func<bool> send, string what)
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        Engine.Log.Info($"[Buddy] {what} {Buddies.buddyNickName}");
        if (!send()) BuddyConfirm.LostLink();
    }

    public override void OnClick_Close()
    {
        OnClosePopup(null);
        base.OnClick_Close();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The small popup beside a buddy row: whisper, profile and remove.</summary>
public sealed class BuddyPopupInfo : Component
{
    public UiLabel? nameLabel;
    public SceneObject? wisperObj, infoObj, friendDeleteObj;
    public LobbyPopup_BuddyInfo? buddyListInfo;

    private static BuddyManager Buddies => BuddyManager.Instance;

    public void Refresh()
    {
        var buddies = Buddies;
        Util.SetActiveObject(friendDeleteObj, true);
        // A guild member who is not a buddy cannot be removed here.
        if (friendDeleteObj?.GetComponent<UiButton>() is { } delete) delete.IsEnabled = buddies.IsBuddy(buddies.buddyUserKey);
        if (nameLabel is { } label)
        {
            string name = buddies.buddyNickName;
            int space = name.IndexOf(' ');
            label.Text = UiMarkup.Strip(space < 0 ? name : name[..space]);
        }
    }

    /// <summary>The whisper button of the small popup does nothing.</summary>
    public void OnWisper()
    {
    }

    public void OnInfo()
    {
        buddyListInfo?.OnBuddyInfoClick();
        OnClose();
    }

    public void OnFriendDelete()
    {
        // The box outlives this small popup, which closes now: its buttons call the buddy popup.
        BuddyConfirm.Open((Component?)buddyListInfo ?? this, nameof(OnMyBuddyDeleteClick), nameof(OnCancelClick), StringID.RemoveFriend,
            StringID.RemoveFriendInList, Buddies.buddyNickName);
        OnClose();
    }

    public void OnMyBuddyDeleteClick()
    {
        BuddyConfirm.Close();
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(true);
        Engine.Log.Info($"[Buddy] remove {Buddies.buddyNickName}");
        if (!LobbyPacketHandler.Instance.Send_CQ_DeleteBuddy(Buddies.buddyUserKey)) BuddyConfirm.LostLink();
    }

    public void OnCancelClick()
    {
        Buddies.buddyNickName = "";
        Buddies.buddyUserKey = -1;
        BuddyConfirm.Close();
    }

    public void OnClose()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (nameLabel is { } label) label.Text = "";
    }
}
