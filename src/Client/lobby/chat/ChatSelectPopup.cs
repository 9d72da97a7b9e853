using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The selection popup of a clicked chat line, shared by the lobby's chat boxes (the top bar's line and the
/// chatting popup): titled with the sender's nickname, it offers what fits that player. A buddy is whispered;
/// a blocked player can be unblocked; anybody else can be asked to be a buddy, whispered or blocked. Every
/// player's profile can be opened, and a box with an input can copy the line into it.
/// </summary>
public sealed class ChatSelectPopup
{
    /// <summary>Spacing of the buttons, top down.</summary>
    public const float selectChatPopupBtnGap = 46f;

    public enum Choice
    {
        AddBuddy = 0,
        Whisper = 1,
        AddBlock = 2,
        DelBlock = 3,
        Profile = 4,
        Copy = 5,
    }

    public SceneObject? selectChatPopupObj;
    public UiLabel? selectChatPopupTitle;
    public UiSprite? selectChatPopupBg;
    public float selectChatPopupBgHeight;
    /// <summary>The popup's buttons by choice; a choice whose button the layout lacks is never offered.</summary>
    public readonly SceneObject?[] selectChatPopupBtnObjs = new SceneObject?[6];
    /// <summary>The clicked line, or null.</summary>
    public ChatInfo? selectChatInfo;
    /// <summary>Copies a line into the box's input; null in a box without one.</summary>
    public Action<ChatInfo>? copyLine;
    /// <summary>The box whose channel lists take the block notice.</summary>
    public ChatSender? sender;

    private static readonly (Choice Choice, string Object, Func<string> Text)[] Buttons =
    [
        (Choice.AddBuddy, "Select_AddBuddy", () => Util.GetString(StringID.BuddySelectPopupAddBuddy)),
        (Choice.Whisper, "Select_Whisper", () => Util.GetString(StringID.BuddySelectPopupWhisper)),
        (Choice.AddBlock, "Select_Block", () => Util.GetString(StringID.BuddySelectPopupAddBlock)),
        (Choice.DelBlock, "Select_Unblock", () => Util.GetString(StringID.BuddySelectPopupDelBlock)),
        (Choice.Profile, "Select_Profile", () => Util.GetUILabelString("FriendList_info")),
        (Choice.Copy, "Select_Copy", () => Util.GetUILabelString("ChatLine_Copy")),
    ];

    /// <summary>Takes the popup's widgets from its object ("SelectTitle", "SelectBg", the buttons under "Buttons") and binds its buttons once.</summary>
    public static ChatSelectPopup Bind(SceneObject menu, string screen)
    {
        var p = new ChatSelectPopup
        {
            selectChatPopupObj = menu,
            selectChatPopupTitle = LoginScene.Find(menu, "SelectTitle")?.GetComponent<UiLabel>(),
            selectChatPopupBg = LoginScene.Find(menu, "SelectBg")?.GetComponent<UiSprite>(),
        };
        p.selectChatPopupBgHeight = p.selectChatPopupBg?.Size.Y ?? 0;
        var buttons = LoginScene.Find(menu, "Buttons");
        foreach (var (choice, name, text) in Buttons)
        {
            if (LoginScene.Find(buttons, name) is not { } button) continue;
            p.selectChatPopupBtnObjs[(int)choice] = button;
            if (LoginScene.Find(button, "Label")?.GetComponent<UiLabel>() is { } label) label.Text = text();
            LoginScene.BindClick(menu, name, () => p.OnChoice(choice), screen);
        }
        LoginScene.BindClick(menu, "SelectClose_Button", p.OnCloseSelectPopup, screen);
        menu.SetActive(false);
        return p;
    }

    public bool IsShown => selectChatPopupObj is { ActiveSelf: true };

    /// <summary>
    /// A click on a line: another player's line opens the popup (true), a second click on the same player's line
    /// closes it; notices, echoes, system lines, the player's own lines and own whispers open nothing.
    /// </summary>
    public bool OnChatClick(ChatInfo? line, Func<float, float> placeTop)
    {
        Hide();
        if (!IsSelectable(line)) return false;
        if (selectChatInfo is { } previous && previous.nickName == line!.nickName)
        {
            selectChatInfo = null;
            return false;
        }
        selectChatInfo = line;
        SetSelectChatPopup(placeTop);
        return true;
    }

    public static bool IsSelectable(ChatInfo? line) =>
        line is not null
        && line.chatType is not (ChatType.Notice or ChatType.NoticeMessage or ChatType.WhipserOffline or ChatType.EchoMessage
            or ChatType.None or ChatType.OnlineBuddy or ChatType.OnlineGuild)
        && line.nickName.Length > 0 && line.nickName != MainUserDataManager.Instance.accountInfo.nickName && !line.isSender;

    /// <summary>The choices for the selected line's sender, top down; the layout's missing buttons are left out.</summary>
    public List<Choice> ChoicesFor(ChatInfo line)
    {
        var buddies = BuddyManager.Instance;
        List<Choice> choices = buddies.IsBuddy(line.userKey) ? [Choice.Whisper]
            : buddies.IsBlockBuddyKey(line.userKey) ? [Choice.DelBlock]
            : [Choice.AddBuddy, Choice.Whisper, Choice.AddBlock];
        choices.Add(Choice.Profile);
        if (copyLine is not null) choices.Add(Choice.Copy);
        choices.RemoveAll(c => selectChatPopupBtnObjs[(int)c] is null);
        return choices;
    }

    /// <summary>
    /// Titles the popup with the nickname, shows the sender's buttons at −46 × i and grows the background by
    /// 46 per button; <paramref name="placeTop"/> turns the popup's height into the height of its top edge.
    /// </summary>
    public void SetSelectChatPopup(Func<float, float> placeTop)
    {
        if (selectChatInfo is not { } line || selectChatPopupObj is null) return;
        foreach (var b in selectChatPopupBtnObjs) Util.SetActiveObject(b, false);
        var choices = ChoicesFor(line);
        for (int i = 0; i < choices.Count; i++)
        {
            var b = selectChatPopupBtnObjs[(int)choices[i]]!;
            b.Transform.LocalPosition = b.Transform.LocalPosition with { Y = -selectChatPopupBtnGap * i };
            b.SetActive(true);
        }
        float height = selectChatPopupBgHeight + selectChatPopupBtnGap * choices.Count;
        if (selectChatPopupBg is not null) selectChatPopupBg.Size = selectChatPopupBg.Size with { Y = height };
        if (selectChatPopupTitle is not null) selectChatPopupTitle.Text = line.nickName; // escaped on receipt
        var at = selectChatPopupObj.Transform.LocalPosition;
        selectChatPopupObj.Transform.LocalPosition = at with { Y = placeTop(height) };
        selectChatPopupObj.SetActive(true);
        Engine.Log.Info($"[Chat] the line menu of {line.nickName} offers {string.Join(", ", choices)}");
    }

    public void Hide() => Util.SetActiveObject(selectChatPopupObj, false);

    public void OnCloseSelectPopup()
    {
        selectChatInfo = null;
        Hide();
    }

    public void OnChoice(Choice choice)
    {
        if (selectChatInfo is not { } line) return;
        OnCloseSelectPopup();
        // The line's player becomes the buddy screens' selected player, as their own buttons leave it.
        var buddies = BuddyManager.Instance;
        buddies.buddyUserKey = line.userKey;
        buddies.buddyNickName = line.nickName;
        Engine.Log.Info($"[Chat] {choice} {line.nickName}");
        switch (choice)
        {
            case Choice.Whisper: OnWhisperClick(line); break;
            case Choice.AddBuddy: OnAddBuddyClick(line); break;
            case Choice.AddBlock: OnAddBlockBuddyClick(line); break;
            case Choice.DelBlock: OnDelBlockBuddyClick(line); break;
            case Choice.Profile: PlayerRankInfoCom.OpenPlayerProfile(line.userKey, line.nickName); break;
            case Choice.Copy: copyLine?.Invoke(line); break;
        }
    }

    /// <summary>The chatting popup opens on the whisper channel addressed to the sender, who is kept for replies.</summary>
    private static void OnWhisperClick(ChatInfo line)
    {
        string name = line.nickName;
        int space = name.IndexOf(' ');
        if (space >= 0) name = name[..space];
        ChatManager.Instance.AddWhisperSender(line.userKey, name);
        LobbyPopup_Chatting.OpenChannel(ChatType.Whisper)?.OpenWhisper(name);
    }

    /// <summary>The buddy popup's own request road: its checks, its confirm box, the request and its wait.</summary>
    private static void OnAddBuddyClick(ChatInfo line)
    {
        if (MainLobbyUIHandler.Get()?.GetPopup(LOBBY_POPUP_TYPE.BUDDY_INFO) is LobbyPopup_BuddyInfo buddy) buddy.RequestBuddy(line.userKey, line.nickName);
    }

    // The lobby protocol has no block request: the block is the client's own, and drops the player's lines,
    // requests and invitations from then on.
    private void OnAddBlockBuddyClick(ChatInfo line)
    {
        BuddyManager.Instance.Block(line.userKey, line.nickName, line.tier);
        sender?.Notice(BuddyManager.FormatText(StringID.BlockUser, UiMarkup.Strip(line.nickName)));
    }

    /// <summary>The buddy popup's unblock road: its confirm box, then the block is lifted.</summary>
    private static void OnDelBlockBuddyClick(ChatInfo line)
    {
        if (MainLobbyUIHandler.Get()?.GetPopup(LOBBY_POPUP_TYPE.BUDDY_INFO) is LobbyPopup_BuddyInfo buddy) buddy.UnblockAsk(line.userKey, line.nickName);
        else BuddyManager.Instance.Unblock(line.userKey);
    }
}
