/*
 * Wires two popups into the lobby screen: BuildLobbyPopups makes each from its template, BindBuddy
 * or BindMail looks up its widgets by name, and only then does it join the screen's m_popupList.
 * Find, Label, View and Click are the shared helpers; a label or view that is not found leaves its
 * field null, which the popups have to allow for. The object names are therefore a contract with
 * the templates, and renaming one there drops its binding here. OpenMail stands apart and does
 * nothing while there is no lobby screen.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the buddy popup and the mailbox from their templates under the lobby screen's root and binds
/// their widgets and buttons by the templates' object names. A missing template leaves its popup out.
/// </summary>
public static class SocialScene
{
    public const string BuddyTemplate = "UI/Popup/BuddyInfo";
    public const string MailTemplate = "UI/Popup/Mail";
    /// <summary>
    /// Passed along with every click binding made through Click.
    /// </summary>
    private const string Screen = "The social popups";

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popups become siblings of the screen when it has a parent, and its children only
        // when it has none.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Make<LobbyPopup_BuddyInfo>(parent, BuddyTemplate) is { } buddy)
        {
            BindBuddy(buddy);
            screen.m_popupList.Add(buddy);
        }
        if (Make<LobbyPopup_Mail>(parent, MailTemplate) is { } mail)
        {
            BindMail(mail);
            screen.m_popupList.Add(mail);
        }
    }

    /// <summary>The lobby's mail button.</summary>
    public static void OpenMail() => MainLobbyUIHandler.instance?.OpenPopup(LOBBY_POPUP_TYPE.MAIL);

    private static void BindBuddy(LobbyPopup_BuddyInfo p)
    {
        var s = p.SceneObject;
        if (Find(s, "Filter_List")?.GetComponent<UiPopupList>() is { } filter)
        {
            filter.Label = Label(filter.SceneObject, "Label");
            filter.OnChange.Add(new UiEventDelegate(p.OnChangeBuddyList));
            p.depthPopupList = filter;
        }
        p.buddyListCount = Label(s, "BuddyCount");
        p.myBuddyListTableViewCom = View<UIMyBuddyListTableViewCom>(s, "Buddy_List", "BuddyRow");
        p.addBuddyListTableViewCom = View<UIAddBuddyListTableViewCom>(s, "Recommend_List", "RecommendRow");
        p.requestBuddyListTableViewCom = View<UIRequestBuddyListTableViewCom>(s, "Request_List", "RequestRow");
        p.blockBuddyListTableViewCom = View<UIBlockBuddyListTableViewCom>(s, "Block_List", "BlockRow");
        p.recommandObj = Find(s, "Page_Recommend");
        p.requestObj = Find(s, "Page_Request");
        p.blockObj = Find(s, "Page_Block");
        p.requestBuuddyListCount = Label(s, "RequestCount");
        p.blockListCount = Label(s, "BlockCount");
        var requestTab = Find(s, "Tab_Request");
        p.requestNewObj = Find(requestTab, "New");
        p.requestNewCount = Label(p.requestNewObj, "Count");
        // The order sets the index in both lists: tabToggle[1] and defaultFriendUIArr[1] both
        // belong to Tab_Request. An object that is not found is still added, as null, so the later
        // tabs keep their places. A new tab has to be added with this pairing in mind.
        foreach (var tab in new[] { "Tab_Recommend", "Tab_Request", "Tab_Block" })
        {
            p.tabToggle.Add(Find(Find(s, tab), "On"));
            p.defaultFriendUIArr.Add(Find(s, tab));
        }
        Click(s, "Tab_Recommend", p.OnClick_TabRecommend);
        Click(s, "Tab_Request", p.OnClick_TabRequest);
        Click(s, "Tab_Block", p.OnClick_TabBlock);
        if (Find(s, "NickName_Input")?.GetComponent<UiInput>() is { } input)
        {
            input.Label = Label(input.SceneObject, "Text");
            // Takes the colour from the template's label, so the typed text keeps the look set
            // there.
            if (input.Label is { } l) input.TextColor = l.Color;
            input.OnSubmit.Add(new UiEventDelegate(p.OnSearchBuddy));
            p.inputNickName = input;
            // A click into the search closes the small popup of a buddy row.
            UiEventListener.Get(input.SceneObject).Click += _ => p.OnClosePopup(null);
        }
        Click(s, "Search_Button", p.OnSearchBuddy);
        Click(s, "Refresh_Button", p.RefreshRecommand);
        Click(s, "Close_Button", p.OnClick_Close);
        p.buddyListCloseObj = Find(s, "ScrollDragObject");
        if (p.buddyListCloseObj is { } closer)
        {
            // A listener already on the object is reused, so its click handlers stay together on
            // one component.
            var listener = closer.GetComponent<UiEventListener>() ?? closer.AddComponent<UiEventListener>();
            listener.Click += _ => p.OnClosePopup(null);
        }
        if (Find(s, "Popup")?.GetComponent<BuddyPopupInfo>() is { } small)
        {
            small.buddyListInfo = p;
            small.nameLabel = Label(small.SceneObject, "Name");
            small.wisperObj = Find(small.SceneObject, "Btn_0");
            small.infoObj = Find(small.SceneObject, "Btn_1");
            small.friendDeleteObj = Find(small.SceneObject, "Btn_2");
            // An empty text from the string table leaves the template's own caption in place, here
            // and for the two buttons below.
            if (Label(small.wisperObj, "Text") is { } whisper && Util.GetString(StringID.BuddySelectPopupWhisper) is { Length: > 0 } whisperText) whisper.Text = whisperText;
            if (Label(small.infoObj, "Text") is { } info && Util.GetUILabelString("FriendList_info") is { Length: > 0 } infoText) info.Text = infoText;
            if (Label(small.friendDeleteObj, "Text") is { } delete && Util.GetUILabelString("FriendList_delete") is { Length: > 0 } deleteText) delete.Text = deleteText;
            Click(small.SceneObject, "Btn_0", small.OnWisper);
            Click(small.SceneObject, "Btn_1", small.OnInfo);
            Click(small.SceneObject, "Btn_2", small.OnFriendDelete);
            small.SceneObject.SetActive(false);
            p.buddyPopupInfo = small;
        }
        // Comes last, when the filter, the list views and the tabs are already assigned; it runs
        // even if the template has no filter.
        p.InitFilter();
    }

    // A list view on its grid object, copying the row template, which is hidden in the popup itself.
    private static T? View<T>(SceneObject s, string name, string row) where T : BuddyTableViewCom
    {
        // The view component has to be on the named object in the template already; it is not
        // added here, and without it the popup's list stays null.
        if (Find(s, name) is not { } o || o.GetComponent<T>() is not { } view) return null;
        view.grid = o.GetComponent<UiGrid>();
        view.container = o.Transform;
        // Looks at the direct parent only, so the grid has to sit right under its scroll view,
        // while BindMail searches further up.
        view.scrollView = o.Transform.Parent?.SceneObject.GetComponent<UiScrollView>();
        WheelAmountSetter.On(view.scrollView, WheelAmountSetter.UIType.Friend);
        view.cellObj = Find(s, row);
        Util.SetActiveObject(view.cellObj, false);
        return view;
    }

    private static void BindMail(LobbyPopup_Mail p)
    {
        var s = p.SceneObject;
        p.mGrid = Find(s, "Grid")?.GetComponent<UiGrid>();
        WheelAmountSetter.On(p.mGrid?.GetComponentInParent<UiScrollView>(), WheelAmountSetter.UIType.Mail);
        p.m_srcMailSlot = Find(s, "MailSlot");
        // Only the source is hidden here; LobbyPopup_Mail.Slot switches each copy on when it needs
        // it.
        Util.SetActiveObject(p.m_srcMailSlot, false);
        p.m_emptyLabel = Label(s, "Empty");
        p.m_pageLabel = Label(s, "Page");
        // Held as an object besides the click binding below, because RefreshData sets its enabled
        // or disabled look.
        p.m_receiveAllBtn = Find(s, "ReceiveAll_Button");
        (p.m_prevBtn, p.m_nextBtn) = (Find(s, "Prev_Button"), Find(s, "Next_Button"));
        Click(s, "Prev_Button", p.OnClick_Prev);
        Click(s, "Next_Button", p.OnClick_Next);
        Click(s, "ReceiveAll_Button", p.OnClick_ReceiveAll);
        Click(s, "Close_Button", p.OnClick_Close);
    }

    private static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    /// <summary>
    /// Null when either the object or its label component is missing.
    /// </summary>
    private static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    private static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, Screen);

    private static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);
}
