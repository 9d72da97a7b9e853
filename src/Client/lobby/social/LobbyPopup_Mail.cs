/*
 * Shows MailManager's list a page at a time and sends the requests to read mails. RefreshData does
 * the drawing for opening, the page buttons and Update; it fills slots that are copied from
 * m_srcMailSlot on first need and reused for later pages. Clicking a slot's button or take-all
 * only sends Send_CQ_ReadMail and leaves the list alone, so the display changes when
 * MailManager.Changed leads Update to redraw. m_srcMailSlot and mGrid must be set before the first
 * drawing, or no slot is made.
 */
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The lobby's mailbox: the store's mails a page at a time, each with its title, text, attachments and
/// expiry, and a button that asks the server for it; "take all" asks for every mail at once. The read
/// answer grants the items, removes the mail and marks this popup for redrawing.
/// </summary>
public sealed class LobbyPopup_Mail : ILobbyPopup
{
    public const int PageSize = 5;

    public SceneObject? m_srcMailSlot;
    public UiGrid? mGrid;
    public UiLabel? m_emptyLabel, m_pageLabel;
    public SceneObject? m_receiveAllBtn, m_prevBtn, m_nextBtn;
    /// <summary>
    /// The index is the position on the page, not in the mailbox. Nothing here removes a slot;
    /// surplus ones are only hidden.
    /// </summary>
    public readonly List<UIMailSlotCom> m_mailSlotList = new();
    public int m_page;

    private static List<MailInfo> Mails => MailManager.Instance.m_mailInfoList;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.MAIL;

    // The mailbox redraws when the mail changes while it is shown; an opening redraws it anyway.
    protected override void OnEnable() => MailManager.Changed += UpdateDirtyInfo;

    protected override void OnDisable() => MailManager.Changed -= UpdateDirtyInfo;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        m_page = 0;
        RefreshData();
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshData();
    }

    /// <summary>
    /// Rounds up, and an empty mailbox still counts as one page: 0 mails give 1, 5 give 1, 6 give
    /// (6 + 4) / 5 = 2.
    /// </summary>
    public int PageCount => Math.Max(1, (Mails.Count + PageSize - 1) / PageSize);

    public void RefreshData()
    {
        var mails = Mails;
        // Mails may have gone since the last drawing. On page 1 with 6 mails, losing one leaves a
        // single page, and the clamp goes back to page 0 instead of showing an empty one.
        m_page = Math.Clamp(m_page, 0, PageCount - 1);
        // With 7 mails on page 1, first is 5 and shown is 2.
        int first = m_page * PageSize, shown = Math.Clamp(mails.Count - first, 0, PageSize);
        for (int i = 0; i < shown; i++)
        {
            if (Slot(i) is { } slot) slot.SetMail(mails[first + i]);
        }
        for (int i = shown; i < m_mailSlotList.Count; i++) m_mailSlotList[i].SceneObject.SetActive(false);
        mGrid?.Reposition();
        Util.SetActiveObject(m_emptyLabel?.SceneObject, mails.Count == 0);
        // A button that can do nothing now draws its disabled look, as the ranking's page buttons do.
        UIHelper.SetButtonState(m_receiveAllBtn, mails.Count > 0, true);
        UIHelper.SetButtonState(m_prevBtn, m_page > 0, true);
        UIHelper.SetButtonState(m_nextBtn, m_page + 1 < PageCount, true);
        if (m_pageLabel is { } page) page.Text = $"{Num(m_page + 1)}/{Num(PageCount)}";
        Engine.Log.Info($"[Mail] {mails.Count} mails listed");
    }

    private UIMailSlotCom? Slot(int i)
    {
        while (m_mailSlotList.Count <= i)
        {
            // Without a template, a grid or a copy the row is left out, and RefreshData carries
            // on.
            if (m_srcMailSlot is null || mGrid is null || SceneObject.Instantiate(m_srcMailSlot, mGrid.Transform) is not { } copy) return null;
            m_mailSlotList.Add(UIMailSlotCom.Bind(copy));
        }
        var slot = m_mailSlotList[i];
        slot.SceneObject.SetActive(true);
        return slot;
    }

    public void OnClick_Prev()
    {
        if (m_page == 0) return;
        m_page--;
        RefreshData();
    }

    public void OnClick_Next()
    {
        // Counts the pages afresh, as the list may have shrunk since the button was last drawn.
        if (m_page + 1 >= PageCount) return;
        m_page++;
        RefreshData();
    }

    /// <summary>Every mail at once: the answer's number -1 empties the mailbox.</summary>
    public void OnClick_ReceiveAll()
    {
        if (Mails.Count == 0) return;
        Engine.Log.Info("[Mail] taking every mail");
        // Take-all sends number 0 with flag 1; OnClick_Take sends the mail's own number with flag
        // 0.
        if (!LobbyPacketHandler.Instance.Send_CQ_ReadMail(0, 1)) BuddyConfirm.LostLink();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One mail of the mailbox page.</summary>
public sealed class UIMailSlotCom : Component
{
    public UiLabel? m_title, m_contents, m_items, m_expire;
    public UiButton? m_takeBtn;
    public MailInfo? m_mail;

    public static UIMailSlotCom Bind(SceneObject copy)
    {
        var slot = copy.GetComponent<UIMailSlotCom>() ?? copy.AddComponent<UIMailSlotCom>();
        slot.m_title = LoginScene.Find(copy, "Title")?.GetComponent<UiLabel>();
        slot.m_contents = LoginScene.Find(copy, "Contents")?.GetComponent<UiLabel>();
        slot.m_items = LoginScene.Find(copy, "Items")?.GetComponent<UiLabel>();
        slot.m_expire = LoginScene.Find(copy, "Expire")?.GetComponent<UiLabel>();
        slot.m_takeBtn = LoginScene.Find(copy, "Take_Button")?.GetComponent<UiButton>();
        // Added once per copy, as Slot binds only new ones. The handler reads m_mail when clicked,
        // so it follows the slot to whichever mail it shows by then.
        if (slot.m_takeBtn is { } take) UiEventDelegate.Add(take.OnClick, slot.OnClick_Take);
        return slot;
    }

    public void SetMail(MailInfo mail)
    {
        m_mail = mail;
        // mailIdx only names the object; the request to the server goes by mailNo.
        Name = "Mail_" + mail.mailIdx.ToString(CultureInfo.InvariantCulture);
        if (m_title is { } title) title.Text = mail.title.Length > 0 ? mail.title : Util.GetUILabelString(mail.type == MailType.System ? "Mail_System" : "Mail_Gift");
        if (m_contents is { } contents) contents.Text = mail.contents;
        if (m_items is { } items) items.Text = ItemsText(mail);
        if (m_expire is { } expire) expire.Text = mail.expire ? ExpireText(mail.expireTime - DateTime.Now) : "";
        // Set on every drawing, since a reused slot can pass from a message to a mail that is not
        // one.
        if (m_takeBtn?.SceneObject is { } button && LoginScene.Find(button, "Label")?.GetComponent<UiLabel>() is { } caption)
            caption.Text = Util.GetUILabelString(mail.isMessage() ? "Mail_Read" : "Mail_Take");
    }

    /// <summary>The attachments as "name xN", in the mail's order.</summary>
    public static string ItemsText(MailInfo mail)
    {
        var sb = new StringBuilder();
        foreach (var item in mail.itemsInfo ?? [])
        {
            if (item is null || item.itemType == ITEM_TYPE.NONE) continue;
            // Tests the text built so far, not the item's position, so a skipped first entry
            // leaves no leading comma.
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(UiMarkup.Strip(FrameworkUtil.GetItemName(item.itemType, item.itemTableIndex))).Append(" x").Append(item.itemCount.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static string ExpireText(TimeSpan left)
    {
        // Both values stop at 0 for a mail already past its time. 47 hours left reads as 1 day and
        // 5.5 hours as 5 hours; 20 minutes, or a time already past, reads as 1 hour because the
        // hour text starts at 1.
        int days = (int)Math.Max(0, Math.Floor(left.TotalDays));
        int hours = (int)Math.Max(0, Math.Floor(left.TotalHours));
        string amount = days >= 1 ? BuddyManager.FormatText(StringID.Day, days.ToString(CultureInfo.InvariantCulture))
            : BuddyManager.FormatText(StringID.Hour, Math.Max(1, hours).ToString(CultureInfo.InvariantCulture));
        return $"{amount} {Util.GetString(StringID.Remained)}";
    }

    public void OnClick_Take()
    {
        if (m_mail is not { } mail) return;
        Engine.Log.Info($"[Mail] taking mail {mail.mailNo}");
        if (!LobbyPacketHandler.Instance.Send_CQ_ReadMail(mail.mailNo, 0)) BuddyConfirm.LostLink();
    }
}
