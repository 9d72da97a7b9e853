/*
 * Draws the rows of the invitation list from a list of user keys and passes a press on a row's
 * button back to the popup. The popup hands over the keys with one of the three Set methods, which
 * also record the kind of list. For each index CellAtIndex looks the key up in the matching
 * manager and fills the row's FriendSelectInfo, so a row shows the player's data as it is at that
 * moment. A press travels from the row through onFriendSelectClick of the table to the popup,
 * which sends the invitation.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The invitation popup's candidates: buddies, guild members or searched players by user key.</summary>
public sealed class UIFriendSelectTableViewCom : UICustomTableViewCom
{
    public FriendSelectInfo.OnFriendSelectClick? onFriendSelectClick;
    public ILobbyPopup_Invite.State state;
    public UiGrid? grid;

    public void SetFriendList(List<int> keys) => Set(ILobbyPopup_Invite.State.Friend, keys);
    public void SetGuildList(List<int> keys) => Set(ILobbyPopup_Invite.State.Guild, keys);
    public void SetSearchList(List<int> keys) => Set(ILobbyPopup_Invite.State.Search, keys);

    private void Set(ILobbyPopup_Invite.State list, List<int> keys)
    {
        // Set before the data, so that the new keys are never looked up in the previous list's
        // dictionary.
        state = list;
        SetData(keys);
    }

    public List<int>? GetData() => data as List<int>;

    /// <summary>
    /// Data that is missing or of another type counts as zero rows.
    /// </summary>
    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        // A row that already carries the component keeps it; otherwise one is added.
        var info = cell.SceneObject.GetComponent<FriendSelectInfo>() ?? cell.SceneObject.AddComponent<FriendSelectInfo>();
        info.Bind();
        // The lambda reads the table's handler at the moment of the click, so a handler assigned
        // after the row was made still gets called.
        info.onFriendSelectClick = c => onFriendSelectClick?.Invoke(c);
    }

    public override Transform? CellAtIndex(int index)
    {
        // The index must be below GetDataCount, as the key is read from the list without a check.
        var cell = base.CellAtIndex(index);
        if (cell?.SceneObject.GetComponent<FriendSelectInfo>() is not { } info) return null;
        int key = GetData()![index];
        // The && fills the row only when the key was found. A player who has left the dictionary
        // since the keys were gathered gives false: the row is hidden and null is returned.
        bool shown = state switch
        {
            ILobbyPopup_Invite.State.Search => BuddyManager.Instance.RecommendBuddyList.TryGetValue(key, out var found) && Set(info, () => info.SetSearchInfo(found)),
            ILobbyPopup_Invite.State.Guild => GuildManager.Instance.guildMemberList.TryGetValue(key, out var member) && Set(info, () => info.SetSNSInfo(member)),
            _ => BuddyManager.Instance.BuddyList.TryGetValue(key, out var buddy) && Set(info, () => info.SetSNSInfo(buddy)),
        };
        cell.SceneObject.SetActive(shown);
        return shown ? cell : null;
    }

    /// <summary>
    /// Wraps a call without a result so that it can stand as the right side of &amp;&amp; above;
    /// the answer is true whenever the call returns.
    /// </summary>
    private static bool Set(FriendSelectInfo info, Action set)
    {
        set();
        return true;
    }

    public override void Refresh()
    {
        base.Refresh();
        // Runs after the base refresh, so the grid arranges the rows as that refresh left them.
        grid?.Reposition();
    }
}

/// <summary>One candidate of the invitation list: name, level, the party marks and the invite button.</summary>
public sealed class FriendSelectInfo : Component
{
    public delegate void OnFriendSelectClick(FriendSelectInfo cell);

    public SceneObject? inviteOnObj, inviteOffObj, nowPartyObj;
    public UiLabel? text_lbl, playerName, playerLevel;
    public UiSprite? tierIcon;
    public UiButton? btn;
    public OnFriendSelectClick? onFriendSelectClick;
    /// <summary>
    /// Holds buddies and guild members alike. Each setter fills either this or recommendInfo and
    /// clears the other, so a row never mixes two players.
    /// </summary>
    public SNSInfo? buddyInfo;
    public RecommendBuddyInfo? recommendInfo;
    public bool isRankBlock;

    /// <summary>
    /// Gives -1 while the row holds no player.
    /// </summary>
    public int UserKey => buddyInfo?.userKey ?? recommendInfo?.userKey ?? -1;

    /// <summary>
    /// Finds the row's parts by name and hooks the button. It comes before the first Set call,
    /// because RefreshUI skips parts that are still null.
    /// </summary>
    public void Bind()
    {
        var s = SceneObject;
        inviteOnObj = LoginScene.Find(s, "InviteOn");
        inviteOffObj = LoginScene.Find(s, "InviteOff");
        nowPartyObj = LoginScene.Find(s, "InParty");
        playerName = LoginScene.Find(s, "Name")?.GetComponent<UiLabel>();
        playerLevel = LoginScene.Find(s, "Level")?.GetComponent<UiLabel>();
        tierIcon = LoginScene.Find(s, "Tier")?.GetComponent<UiSprite>();
        btn = LoginScene.Find(s, "Invite_Button")?.GetComponent<UiButton>();
        // Searched under the button, not the whole row, so it is the button's own caption that
        // gets the text.
        text_lbl = btn is null ? null : LoginScene.Find(btn.SceneObject, "Label")?.GetComponent<UiLabel>();
        if (btn is { } b) UiEventDelegate.Add(b.OnClick, OnClick_Select);
    }

    public void SetSNSInfo(SNSInfo info)
    {
        (buddyInfo, recommendInfo) = (info, null);
        isRankBlock = BuddyManager.Instance.IsRankBlock(info.userKey);
        RefreshUI();
    }

    public void SetSearchInfo(RecommendBuddyInfo info)
    {
        (buddyInfo, recommendInfo) = (null, info);
        isRankBlock = BuddyManager.Instance.IsRankBlock(info.userKey);
        RefreshUI();
    }

    public void RefreshUI()
    {
        string nick = buddyInfo?.nickName ?? recommendInfo?.nickName ?? "";
        int level = buddyInfo?.level ?? recommendInfo?.level ?? 0;
        Name = UserKey.ToString(CultureInfo.InvariantCulture);
        // The nickname is the player's own text, so markup in it is removed before display.
        if (playerName is { } name) name.Text = UiMarkup.Strip(nick);
        if (playerLevel is { } lv) lv.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        if (tierIcon is { } tier)
        {
            Util.SetActiveObject(tier.SceneObject, true);
            // A player whose rank is hidden shows as unranked; a tier the sheet lacks leaves the icon as it is.
            var row = isRankBlock ? T_RankTable.LIST.ToArray().FirstOrDefault(r => r.tierType == TierType.UnRanked)
                : T_RankTable.LIST.GetAt1(buddyInfo?.tier ?? recommendInfo?.tier ?? 0);
            if (row is not null) RankLines.Tier(tier, row);
        }
        // Shown first and hidden again below if need be, so a row that last held a busy buddy gets
        // its button back for a search result, which carries no state here.
        Util.SetActiveObject(btn?.SceneObject, true);
        if (buddyInfo is { } b)
        {
            // LOBBY shows the "on" mark and the button, PARTY the party mark without the button,
            // INGAME and MATCHING the "off" mark without the button.
            bool busy = b.state is BuddyState.INGAME or BuddyState.MATCHING;
            Util.SetActiveObject(nowPartyObj, b.state == BuddyState.PARTY);
            Util.SetActiveObject(inviteOnObj, b.state == BuddyState.LOBBY);
            Util.SetActiveObject(inviteOffObj, busy);
            Util.SetActiveObject(btn?.SceneObject, !busy && b.state != BuddyState.PARTY);
        }
        else
        {
            Util.SetActiveObject(inviteOnObj, false);
            Util.SetActiveObject(inviteOffObj, false);
        }
        if (text_lbl is { } caption) caption.Text = Util.GetString(StringID.Invite);
    }

    /// <summary>Invites once; the button rests for a second so a double click sends one invitation.</summary>
    public void OnClick_Select()
    {
        // Without a handler the button is not put to rest either.
        if (onFriendSelectClick is not { } click) return;
        click(this);
        BtnActive();
        Invoke(nameof(BtnActive), 1f);
    }

    /// <summary>
    /// A toggle, not a setter, so calls must come in pairs: the click turns the button off and the
    /// delayed call turns it on again.
    /// </summary>
    public void BtnActive()
    {
        if (btn is { } b) b.IsEnabled = !b.IsEnabled;
    }
}
