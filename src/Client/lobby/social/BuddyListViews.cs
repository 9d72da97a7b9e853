using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The buddy popup's four lists: buddies and guild members, recommendations, received requests and
/// blocked players. Each row is named with its player's user key; a key that left the store since the
/// list was given yields a hidden row, the others are still drawn.
/// </summary>
public abstract class BuddyTableViewCom : UICustomTableViewCom
{
    public UiGrid? grid;
    /// <summary>The clipped scroll view the list sits in; a list that fits does not drag.</summary>
    public UiScrollView? scrollView;

    /// <summary>Whether a refresh brings the list back to its top.</summary>
    protected virtual bool ResetsScroll => true;

    public override void Refresh()
    {
        base.Refresh();
        if (grid is not null) grid.Enabled = true;
        if (scrollView is not null) scrollView.DisableDragIfFits = true;
        grid?.Reposition();
        if (ResetsScroll) scrollView?.ResetPosition();
    }

    protected static BuddyManager Buddies => BuddyManager.Instance;

    /// <summary>The cell at an index, shown; null (and the cell hidden) when the row has no player to show.</summary>
    protected T? Row<T>(int index, bool show) where T : BuddyRowCom
    {
        var cell = base.CellAtIndex(index);
        if (cell is null) return null;
        cell.SceneObject.SetActive(show);
        return show ? cell.SceneObject.GetComponent<T>() : null;
    }

    /// <summary>The user key a row carries in its name; -1 when the name is not a key.</summary>
    public static int KeyOf(BuddyRowCom row) =>
        int.TryParse(row.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int key) ? key : -1;
}

/// <summary>The part every buddy row shares: level, tier, nickname, the user key in the row's name, the background by parity.</summary>
public abstract class BuddyRowCom : Component
{
    public UiLabel? userLevel, userName;
    public UiSprite? tierImg;
    /// <summary>The backgrounds of odd and even rows, where the row has them.</summary>
    public SceneObject?[] BG = [];

    /// <summary>The player's nickname, without the guild's name the buddy row may show beside it.</summary>
    public string NickName { get; private set; } = "";

    // Names come from other players: shown as text, never as colour markup.
    public void Fill(int userKey, int level, string nickName, int tier, int index, string? suffix = null)
    {
        Name = userKey.ToString(CultureInfo.InvariantCulture);
        RankLines.Backgrounds(BG, index);
        // A player whose rank is hidden shows as unranked.
        if (tierImg is not null) RankLines.Tier(tierImg, UILobbyBuddyListSlotCom.TierRow(userKey) ?? T_RankTable.LIST.GetAt1(tier));
        NickName = nickName;
        // A player blocked from a chat line has no known level.
        if (userLevel is { } l) l.Text = level.ToString(CultureInfo.InvariantCulture);
        if (userName is { } n) n.Text = UiMarkup.Strip(nickName) + suffix;
    }

    protected void BindLabels()
    {
        userLevel = LoginScene.Find(SceneObject, "Level")?.GetComponent<UiLabel>();
        userName = LoginScene.Find(SceneObject, "Name")?.GetComponent<UiLabel>();
        tierImg = LoginScene.Find(SceneObject, "Tier")?.GetComponent<UiSprite>();
        BG = [LoginScene.Find(SceneObject, "BgOdd"), LoginScene.Find(SceneObject, "BgEven")];
    }

    protected void BindButton(string name, Action action)
    {
        if (LoginScene.Find(SceneObject, name)?.GetComponent<UiButton>() is { } b) UiEventDelegate.Add(b.OnClick, action);
    }

    /// <summary>A click on the row, or the start of a drag on it, closes the buddy popup's small popup.</summary>
    protected void ClosesSmallPopup()
    {
        var listener = UiEventListener.Get(SceneObject);
        listener.Click += _ => SmallPopupClosed();
        listener.DragStart += _ => SmallPopupClosed();
        // The listener takes the row's drags, so it hands them on to the list's scroll view.
        listener.DragStart += _ => (ScrollView as IUiDragHandler)?.OnDragStart();
        listener.Drag += (_, delta) => (ScrollView as IUiDragHandler)?.OnDrag(delta);
        listener.DragEnd += _ => (ScrollView as IUiDragHandler)?.OnDragEnd();
        listener.Scroll += (_, delta) => (ScrollView as IUiScrollHandler)?.OnScroll(delta);
    }

    private UiScrollView? ScrollView => SceneObject.GetComponentInParent<UiScrollView>();

    private static void SmallPopupClosed()
    {
        if (MainLobbyUIHandler.Get()?.GetPopup(LOBBY_POPUP_TYPE.BUDDY_INFO) is LobbyPopup_BuddyInfo popup) popup.OnClosePopup(null);
    }

    public static T Of<T>(Transform cell) where T : BuddyRowCom, new() =>
        cell.SceneObject.GetComponent<T>() ?? cell.SceneObject.AddComponent<T>();
}

// ---- buddies and guild members ----

public sealed class UIMyBuddyListTableViewCom : BuddyTableViewCom
{
    public UIMyBuddyListSlotCom.OnPopupInfoClick? onPopupInfoClick;

    private List<SNSInfo>? Infos => data as List<SNSInfo>;

    public override int GetDataCount() => Infos?.Count ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        var row = UIMyBuddyListSlotCom.Bind(cell);
        row.onPopupInfoClick = r => onPopupInfoClick?.Invoke(r);
        row.onDeleteBuddyClick = MyBuddyDeleteClick;
    }

    public override Transform? CellAtIndex(int index)
    {
        var info = Infos![index];
        bool member = GuildManager.Instance.guildMemberList.ContainsKey(info.userKey);
        var row = Row<UIMyBuddyListSlotCom>(index, Buddies.IsBuddy(info.userKey) || member);
        row?.SetInfo(info, index, member);
        return row?.Transform;
    }

    public void MyBuddyDeleteClick(UIMyBuddyListSlotCom row)
    {
        var buddies = Buddies;
        buddies.buddyNickName = row.NickName;
        buddies.buddyUserKey = KeyOf(row);
        BuddyConfirm.Open(this, nameof(OnMyBuddyDeleteClick), nameof(OnCancelClick), StringID.RemoveFriend, StringID.RemoveFriendInList, buddies.buddyNickName);
    }

    public void OnMyBuddyDeleteClick()
    {
        if (!LobbyPacketHandler.Instance.Send_CQ_DeleteBuddy(Buddies.buddyUserKey)) BuddyConfirm.LostLink();
        BuddyConfirm.Close();
    }

    public void OnCancelClick() => BuddyConfirm.Close();
}

public sealed class UIMyBuddyListSlotCom : BuddyRowCom
{
    public delegate void OnPopupInfoClick(UIMyBuddyListSlotCom row);
    public delegate void OnDeleteBuddyClick(UIMyBuddyListSlotCom row);

    public UiTexture? iconTex;
    public UiLabel? onlineInfo, offlineInfo, ingameInfo;
    public SceneObject? deleteBtn;
    public SceneObject? buttonObj, popupObj;
    public OnPopupInfoClick? onPopupInfoClick;
    public OnDeleteBuddyClick? onDeleteBuddyClick;

    public static UIMyBuddyListSlotCom Bind(Transform cell)
    {
        var row = Of<UIMyBuddyListSlotCom>(cell);
        row.BindLabels();
        var s = row.SceneObject;
        row.iconTex = LoginScene.Find(s, "Icon")?.GetComponent<UiTexture>();
        row.onlineInfo = LoginScene.Find(s, "Online")?.GetComponent<UiLabel>();
        row.offlineInfo = LoginScene.Find(s, "Offline")?.GetComponent<UiLabel>();
        row.ingameInfo = LoginScene.Find(s, "InGame")?.GetComponent<UiLabel>();
        row.deleteBtn = LoginScene.Find(s, "Delete_Button");
        row.BindButton("Info_Button", row.OnClick_PopupInfo);
        row.BindButton("Delete_Button", row.OnClick_DeleteBuddy);
        row.ClosesSmallPopup();
        return row;
    }

    public void OnClick_PopupInfo() => onPopupInfoClick?.Invoke(this);

    /// <summary>Shows the row's popup; a buddy list that can scroll vertically springs back within its bounds.</summary>
    public void OnPopup(SceneObject? sender)
    {
        Util.SetActiveObject(popupObj, true);
        if (SceneObject.GetComponentInParent<UiScrollView>() is not { } view) return;
        if (view.CanMoveVertically) view.RestrictWithinBounds(false);
        view.UpdateScrollbars();
    }

    public void OnClick_DeleteBuddy() => onDeleteBuddyClick?.Invoke(this);

    public void SetInfo(SNSInfo info, int index, bool guildMember)
    {
        Fill(info.userKey, info.level, info.nickName, info.tier, index, info.guildName.Length == 0 ? null : $" [00D2FFFF]［{UiMarkup.Strip(info.guildName)}］[-]");
        Util.SetActiveObject(deleteBtn, true);
        // A guild member shows the own guild's emblem (a buddy in the guild too); the profile icon otherwise.
        if (iconTex is { } icon)
            icon.Image = (guildMember && GuildManager.Instance.myGuild is { } guild ? GuildManager.GetGuildMark(guild.markIndex) : null)
                ?? Util.GetProfileIconTexture(info.profileIcon, true);
        var online = OnlineClass(info.state);
        Util.SetActiveObject(onlineInfo?.SceneObject, online == BuddyOnline.Online);
        Util.SetActiveObject(offlineInfo?.SceneObject, online == BuddyOnline.Offline);
        Util.SetActiveObject(ingameInfo?.SceneObject, online == BuddyOnline.InGame);
        // Kept on purpose: a player the lobby never saw sign out has no logout date (0), and the time since 1970
        // would read as months away for a player who may well be on; such a row shows no time.
        if (online == BuddyOnline.Offline && offlineInfo is { } off) off.Text = info.LogoutDate > 0 ? LogoutText(info.LogoutTime) : "";
    }

    public static BuddyOnline OnlineClass(BuddyState state) => state switch
    {
        BuddyState.OFFLINE => BuddyOnline.Offline,
        BuddyState.LOBBY or BuddyState.PARTY => BuddyOnline.Online,
        _ => BuddyOnline.InGame,
    };

    /// <summary>How long ago a buddy signed out: months (at most 3), days, or hours (at least 1).</summary>
    public static string LogoutText(TimeSpan since)
    {
        int days = (int)Math.Max(0, Math.Floor(since.TotalDays));
        if (days >= 30) return BuddyManager.FormatText(StringID.LogOutMonth, Num(days >= 120 ? 3 : days / 30));
        if (days >= 1) return BuddyManager.FormatText(StringID.LogOutDay, Num(days));
        int hours = (int)Math.Max(0, Math.Floor(since.TotalHours));
        return BuddyManager.FormatText(StringID.LogOutHour, Num(Math.Max(1, hours)));
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

public enum BuddyOnline
{
    Offline = 0,
    Online = 1,
    InGame = 2,
}

// ---- recommendations and search results ----

public sealed class UIAddBuddyListTableViewCom : BuddyTableViewCom
{
    // The recommendations keep their place when they are drawn again.
    protected override bool ResetsScroll => false;

    /// <summary>Rows shown at once; the next ten come after the popup drops these.</summary>
    public const int PageSize = 10;

    public UIAddBuddyListSlotCom.OnRequestBuddyClick? onRequestBuddyClick;

    private int[]? Keys => data as int[];

    public override int GetDataCount() => Math.Min(Keys?.Length ?? 0, PageSize);

    public override void OnItemCreated(Transform cell)
    {
        var row = BuddyRowCom.Of<UIAddBuddyListSlotCom>(cell);
        row.Bind();
        row.onRequestBuddyClick = r => onRequestBuddyClick?.Invoke(r);
    }

    public override Transform? CellAtIndex(int index)
    {
        int key = Keys![index];
        bool known = Buddies.RecommendBuddyList.TryGetValue(key, out var info);
        var row = Row<UIAddBuddyListSlotCom>(index, known);
        if (row is null || info is null) return null;
        row.Fill(key, info.level, info.nickName, info.tier, index);
        Util.SetActiveObject(row.addBtnObj, !Buddies.IsBuddy(key));
        return row.Transform;
    }
}

public sealed class UIAddBuddyListSlotCom : BuddyRowCom
{
    public delegate void OnRequestBuddyClick(UIAddBuddyListSlotCom row);

    public SceneObject? addBtnObj;
    public OnRequestBuddyClick? onRequestBuddyClick;

    public void Bind()
    {
        BindLabels();
        addBtnObj = LoginScene.Find(SceneObject, "Add_Button");
        BindButton("Add_Button", OnClick_RequestBuddy);
        ClosesSmallPopup();
    }

    public void OnClick_RequestBuddy() => onRequestBuddyClick?.Invoke(this);
}

// ---- received requests ----

public sealed class UIRequestBuddyListTableViewCom : BuddyTableViewCom
{
    public UIRequestBuddyListSlotCom.OnAcceptBuddyClick? onAcceptBuddyClick;
    public UIRequestBuddyListSlotCom.OnDeleteBuddyClick? onDeleteBuddyClick;

    private int[]? Keys => data as int[];

    public override int GetDataCount() => Keys?.Length ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        var row = BuddyRowCom.Of<UIRequestBuddyListSlotCom>(cell);
        row.Bind();
        row.onAcceptBuddyClick = r => onAcceptBuddyClick?.Invoke(r);
        row.onDeleteBuddyClick = r => onDeleteBuddyClick?.Invoke(r);
    }

    public override Transform? CellAtIndex(int index)
    {
        int key = Keys![index];
        bool known = Buddies.RequestBuddyList.TryGetValue(key, out var info);
        var row = Row<UIRequestBuddyListSlotCom>(index, known);
        if (row is null || info is null) return null;
        row.Fill(key, info.level, info.nickName, info.tier, index);
        return row.Transform;
    }
}

public sealed class UIRequestBuddyListSlotCom : BuddyRowCom
{
    public delegate void OnAcceptBuddyClick(UIRequestBuddyListSlotCom row);
    public delegate void OnDeleteBuddyClick(UIRequestBuddyListSlotCom row);

    public OnAcceptBuddyClick? onAcceptBuddyClick;
    public OnDeleteBuddyClick? onDeleteBuddyClick;

    public void Bind()
    {
        BindLabels();
        BindButton("Accept_Button", OnClick_AcceptBuddy);
        BindButton("Refuse_Button", OnClick_DeleteBuddy);
    }

    public void OnClick_AcceptBuddy() => onAcceptBuddyClick?.Invoke(this);

    public void OnClick_DeleteBuddy() => onDeleteBuddyClick?.Invoke(this);
}

// ---- blocked players ----

public sealed class UIBlockBuddyListTableViewCom : BuddyTableViewCom
{
    public UIBlockBuddyListSlotCom.OnBlockCancelBuddyClick? onBlockCancelBuddyClick;

    private int[]? Keys => data as int[];

    public override int GetDataCount() => Keys?.Length ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        var row = BuddyRowCom.Of<UIBlockBuddyListSlotCom>(cell);
        row.Bind();
        row.onBlockCancelBuddyClick = r => onBlockCancelBuddyClick?.Invoke(r);
    }

    public override Transform? CellAtIndex(int index)
    {
        int key = Keys![index];
        bool known = Buddies.BlockBuddyList.TryGetValue(key, out var info);
        var row = Row<UIBlockBuddyListSlotCom>(index, known);
        if (row is null || info is null) return null;
        row.Fill(key, info.level, info.nickName, info.tier, index);
        return row.Transform;
    }
}

public sealed class UIBlockBuddyListSlotCom : BuddyRowCom
{
    public delegate void OnBlockCancelBuddyClick(UIBlockBuddyListSlotCom row);

    public OnBlockCancelBuddyClick? onBlockCancelBuddyClick;

    public void Bind()
    {
        BindLabels();
        BindButton("Unblock_Button", OnClick_BlockCancelBuddy);
    }

    public void OnClick_BlockCancelBuddy() => onBlockCancelBuddyClick?.Invoke(this);
}

// ---- a lobby list of buddies and guild members, which no screen shows ----

public sealed class UILobbyBuddyListTableViewCom : BuddyTableViewCom
{
    public UILobbyBuddyListSlotCom.OnWhipserBuddyClick? onWhipserBuddyClick;

    protected override bool ResetsScroll => false;

    protected override void Awake()
    {
        base.Awake();
        grid ??= GetComponent<UiGrid>() ?? Container.SceneObject.GetComponent<UiGrid>();
        scrollView ??= GetComponent<UiScrollView>() ?? SceneObject.GetComponentInParent<UiScrollView>();
        if (scrollView is not null) scrollView.MomentumAmount = 100f;
    }

    private List<SNSInfo>? Infos => data as List<SNSInfo>;

    public override int GetDataCount() => Infos?.Count ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        var row = BuddyRowCom.Of<UILobbyBuddyListSlotCom>(cell);
        row.onWhipserBuddyClick = r => onWhipserBuddyClick?.Invoke(r);
    }

    public override Transform? CellAtIndex(int index)
    {
        var info = Infos![index];
        var row = Row<UILobbyBuddyListSlotCom>(index, true);
        row?.SetData(info);
        return row?.Transform;
    }
}

/// <summary>A lobby row of a buddy or guild member: level, tier, nickname, one online mark, the guild mark, the flag and a whisper button.</summary>
public sealed class UILobbyBuddyListSlotCom : BuddyRowCom
{
    public delegate void OnWhipserBuddyClick(UILobbyBuddyListSlotCom row);

    public SceneObject? onlineObj, offlineObj, ingameObj, guildObj;
    public CountrySlotCom? countrySlot;
    public OnWhipserBuddyClick? onWhipserBuddyClick;

    public void OnClick_Whipser() => onWhipserBuddyClick?.Invoke(this);

    public void SetData(SNSInfo info)
    {
        Fill(info.userKey, info.level, info.nickName, info.tier, 0);
        Util.SetActiveObject(guildObj, info is GuildMemberInfo);
        var online = UIMyBuddyListSlotCom.OnlineClass(info.state);
        Util.SetActiveObject(onlineObj, online == BuddyOnline.Online);
        Util.SetActiveObject(offlineObj, online == BuddyOnline.Offline);
        Util.SetActiveObject(ingameObj, online == BuddyOnline.InGame);
        countrySlot?.SetCountry(info.country);
    }

    /// <summary>A rank-blocked player shows the unranked tier's row; null otherwise.</summary>
    public static RankTable? TierRow(int userKey) =>
        BuddyManager.Instance.IsRankBlock(userKey) ? T_RankTable.LIST.ToArray().FirstOrDefault(r => r.tierType == TierType.UnRanked) : null;
}

/// <summary>The shared confirm box as the buddy screens use it: a title, a text with the nickname, two named callbacks.</summary>
public static class BuddyConfirm
{
    public static void Open(Component target, string okMethod, string cancelMethod, StringID title, StringID text, string nickName)
    {
        if (ConfirmUIHandler.Get()?.commonConfirmCom is not { } box) return;
        box.SetConfirmEvent(target, okMethod, cancelMethod);
        box.ShowMessageBox(Util.GetString(title), BuddyManager.FormatText(text, nickName));
        ConfirmUIHandler.Get()?.ConfirmPopup(true);
    }

    public static void Close() => ConfirmUIHandler.Get()?.ConfirmPopup(false);

    public static void Error(StringID text) => ErrorUIHandler.Get()?.ShowErrorMsg(Util.GetString(StringID.Error), Util.GetString(text));

    /// <summary>Real seconds a pushed list is awaited; then the screen stops waiting, says so and stays usable.</summary>
    public const float ListTimeOut = 10f;

    /// <summary>
    /// Waits for a list the server pushes (no answer wait stands behind it); <paramref name="done"/> hears whether it
    /// came in time, and one that did not is reported with <paramref name="failure"/>. A list the lobby link awaits
    /// itself (<paramref name="linkAwaits"/> says whether it still does) is awaited as long as the link waits: the
    /// link that gives up says so and offers to ask again, so no second box is shown.
    /// </summary>
    public static System.Collections.IEnumerator AwaitList(Func<bool> arrived, StringID failure, Action<bool> done, Func<bool>? linkAwaits = null)
    {
        float until = Engine.Time.RealtimeSinceStartup + ListTimeOut;
        while (!arrived())
        {
            if (linkAwaits is not null)
            {
                if (!linkAwaits())
                {
                    done(false);
                    yield break;
                }
            }
            else if (Engine.Time.RealtimeSinceStartup > until)
            {
                Engine.Log.Warning($"[Buddy] no list within {ListTimeOut} s; the screen stops waiting");
                done(false);
                Error(failure);
                yield break;
            }
            yield return null;
        }
        done(true);
    }

    /// <summary>A lobby send that failed: the send has closed the link, so the wait ends and the reconnection handling takes over.</summary>
    public static void LostLink()
    {
        LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
    }
}

// ---- the social-network friend panels: placeholders without behaviour ----

public sealed class UIFacebookFriendPanelCom : Component
{
}

public sealed class UIFacebookFriendSlotCom : Component
{
}

public sealed class UIFacebookRewardCom : Component
{
}

public sealed class UIFacebookFriendListViewCom : UICustomTableViewCom
{
}

public sealed class UIFacebookRewardListViewCom : UICustomTableViewCom
{
}
