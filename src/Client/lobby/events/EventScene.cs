/*
 * Turns template objects into working lobby screens by looking children up by name, storing their
 * components in fields and attaching handlers to their buttons. BuildLobbyPopups tries the
 * calendar, the event window and the banner in turn, and one that cannot be made is skipped
 * without stopping the rest. BindAttend grows the calendar by copying a day slot that it binds
 * first. BindEvents ties the tab list, one shared page with its numbered slots, and the reward
 * popup to the same window.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// Builds the attendance calendar, the event window and the lobby's event banner from their templates, and binds
/// the fields and buttons a scene file would bind, by the templates' object names.
/// </summary>
public static class EventScene
{
    public const string AttendTemplate = "UI/Popup/Attend";
    public const string EventTemplate = "UI/Popup/Event";
    public const string BannerTemplate = "UI/Lobby/EventBanner";
    /// <summary>Day slots of the calendar: the scroll to the middle reaches list position 12.</summary>
    public const int MinDaySlots = LobbyPopup_Attend.LastScrollSlot + 1;

    public static void BuildLobbyPopups(MainLobbyUIHandler screen)
    {
        // The popups become siblings of the lobby screen, or its children when it has no parent;
        // the banner is made under the screen itself.
        var parent = screen.SceneObject.Transform.Parent ?? screen.SceneObject.Transform;
        if (Make<LobbyPopup_Attend>(parent, AttendTemplate) is { } attend)
        {
            BindAttend(attend);
            screen.m_popupList.Add(attend);
        }
        if (Make<EventPopup>(parent, EventTemplate) is { } events)
        {
            BindEvents(events, screen);
            // Tabs take their window from this field on each redraw, so it must be set before the
            // window first opens; a null here would make their clicks do nothing.
            screen.eventPagePopup = events;
        }
        if (Templates.Exists(BannerTemplate) && Templates.Instantiate(BannerTemplate, screen.SceneObject.Transform)?.GetComponentInChildren<UIEventInfoCom>() is { } banner)
            BindBanner(banner);
    }

    static T? Make<T>(Transform parent, string path) where T : Component => LobbyScene.MakePopup<T>(parent, path);

    static void BindAttend(LobbyPopup_Attend p)
    {
        var s = p.SceneObject;
        var list = Find(s, "List");
        p.mPanel = list?.GetComponent<UiPanel>();
        p.mScrollView = list?.GetComponent<UiScrollView>();
        p.mGrid = Find(s, "Grid")?.GetComponent<UiGrid>();
        Click(s, "Close_Button", p.OnClick_Close);
        // Without a slot template or a grid the slot list stays empty, and InitData then places no
        // rows.
        if (Find(s, "DaySlot")?.GetComponent<UIAttendSlotInfo>() is not { } template || p.mGrid is null) return;
        var o = template.SceneObject;
        template.m_parentPanel = p.mScrollView;
        template.m_dayLabel = Label(o, "Day");
        template.m_ContentLabel = Label(o, "Content");
        template.m_ContentImage = Find(o, "Picture")?.GetComponent<UiTexture>();
        template.m_remainTime = Label(o, "RemainTime");
        template.m_lock = Find(o, "Lock");
        template.m_alreadyGet = Find(o, "AlreadyGet");
        template.m_btnGet = Find(o, "Get_Button");
        Click(o, "Get_Button", template.OnClick_Attend);
        // The template itself serves as the first slot, so the loop below makes one copy fewer
        // than count. It must be fully bound by now, as the copies get no binding of their own.
        p.m_slotInfoList.Add(template);
        // For 7 rows, 13 slots are made and InitData hides the last 6; for 28 rows, 28 are made.
        int count = Math.Max(MinDaySlots, T_LoginCountRewardTable.LIST.Count);
        // Ends early when a copy fails or lacks the slot component, so the list can be shorter
        // than count; InitData and StartRefreshData both check its real length.
        while (p.m_slotInfoList.Count < count && SceneObject.Instantiate(o) is { } copy && copy.GetComponent<UIAttendSlotInfo>() is { } slot)
        {
            UIHelper.UIPrefabAddChild(copy, p.mGrid.SceneObject.Transform);
            p.m_slotInfoList.Add(slot);
        }
    }

    static void BindEvents(EventPopup p, MainLobbyUIHandler screen)
    {
        var s = p.SceneObject;
        Click(s, "Close_Button", p.OnClick_Close);
        Click(s, "Attend_Button", () => screen.OpenPopup(LOBBY_POPUP_TYPE.ATTEND));
        if (Find(s, "Tabs") is { } tabs)
        {
            var scroll = tabs.AddComponent<EventPopupTabScrollview>();
            scroll.scrollview = tabs.GetComponent<UiScrollView>();
            scroll.grid = Find(tabs, "Grid")?.GetComponent<UiGrid>();
            scroll.container = scroll.grid?.Transform;
            if (Find(tabs, "TabTemplate")?.GetComponent<EventPopupTab>() is { } tab)
            {
                var o = tab.SceneObject;
                tab.textLabel = Label(o, "Label");
                tab.onObj = Find(o, "On");
                tab.offObj = Find(o, "Off");
                tab.newIconObj = Find(o, "NewMark");
                tab.popup = p;
                // The button sits on the cell itself, not on a named child, and is bound before
                // the object becomes the list's cell template.
                UiEventDelegate.Add(o.GetComponent<UiButton>()!.OnClick, tab.OnClick_Tab);
                scroll.cellObj = o;
            }
            p.tabScroll = scroll;
        }
        if (Find(s, "Page")?.GetComponent<EventPageBase>() is { } page)
        {
            var o = page.SceneObject;
            page.bannerTex = Find(o, "Banner")?.GetComponent<UiTexture>();
            page.titleLabel = Label(o, "Title");
            page.popup = p;
            p.loadingObj = Find(o, "Loading");
            // Slot names must run from 1 without a gap: with Slot1, Slot2 and Slot4 the loop ends
            // after two. Slot n lands at index n - 1, where the page's RefreshUI gives it step n.
            for (int i = 1; Find(o, "Slot" + i)?.GetComponent<EventSlotBase>() is { } slot; i++)
            {
                var so = slot.SceneObject;
                slot.itemTex = Find(so, "Icon")?.GetComponent<UiTexture>();
                slot.itemCountLabel = Label(so, "Count");
                slot.defaultStateObjs = Looks(so, "DefaultState");
                // A slot without a NextState child gets an empty array, and RefreshUI then shows
                // its default look for the next step.
                slot.nextEventObjs = Looks(so, "NextState");
                slot.onStateObjs = Looks(so, "OnState");
                slot.successStateObjs = Looks(so, "SuccessState");
                slot.eventPopup = p;
                UiEventDelegate.Add(so.GetComponent<UiButton>()!.OnClick, slot.GetReward);
                page.slotList.Add(slot);
            }
            // One page serves every page kind and the roulette.
            for (int kind = 0; kind < (int)EVENT_TYPE.__MAX__; kind++) p.pageList.Add(page);
            p.roulettePopup = page;
            o.SetActive(false);
        }
        if (Find(s, "RewardPopup") is { } rewardObject)
        {
            var reward = rewardObject.AddComponent<EventRewardPopup>();
            reward.titleLabel = Label(rewardObject, "Title");
            reward.descLabel = Label(rewardObject, "Desc");
            reward.itemTex = Find(rewardObject, "Icon")?.GetComponent<UiTexture>();
            // A step's reward arrives by mail: the popup says where to collect it.
            if (Label(rewardObject, "MailNote") is { } note) note.Text = Util.GetUILabelString(EventRewardPopup.MailNoteLabel);
            Click(rewardObject, "OK_Button", reward.OnClickOK);
            // Stays null when the template has no RewardPopup; the window's calls on it allow for
            // that, so claims are still sent.
            p.rewardPopup = reward;
        }
    }

    static SceneObject[] Looks(SceneObject slot, string name) => Find(slot, name) is { } o ? [o] : [];

    static void BindBanner(UIEventInfoCom b)
    {
        var s = b.SceneObject;
        b.GMToolType = EVENT_VIEW_POSITION.LOBBY_MAIN_TOP;
        b.toggleGird = Find(s, "Dots")?.GetComponent<UiGrid>();
        if (Find(s, "DotTemplate") is { } dot)
        {
            var tab = dot.AddComponent<EventTabSlot_old>();
            tab.bgOn = Find(dot, "On");
            tab.bgOff = Find(dot, "Off");
            b.subTabToggle = tab;
        }
        if (Find(s, "Picture") is { } picture)
        {
            b.mTexture = picture.GetComponent<UiTexture>();
            var listener = UiEventListener.Get(picture);
            // SwipeEnd receives the touch's total horizontal movement, or 0 when no touch is
            // current, so such a release counts as no movement.
            listener.Press = (_, pressed) =>
            {
                if (pressed) b.SwipeStart();
                else b.SwipeEnd(UiInputCamera.CurrentTouch?.TotalDelta.X ?? 0f);
            };
            listener.Click = _ => b.OnTextureClick();
        }
        // The player may put the banner away for the rest of the lobby visit.
        Click(s, "Close_Button", b.OnCloseClick);
    }

    static UiLabel? Label(SceneObject? under, string name) => Find(under, name)?.GetComponent<UiLabel>();

    /// <summary>
    /// Lookup and click binding both go through LoginScene, so a change to its rules reaches these
    /// screens too.
    /// </summary>
    static SceneObject? Find(SceneObject? under, string name) => LoginScene.Find(under, name);

    static void Click(SceneObject under, string name, Action action) => LoginScene.BindClick(under, name, action, "The event screens");
}
