using System.Globalization;

namespace Client.Session;

public enum MailType
{
    None = 0,
    System = 1,
    ItemShop = 2,
    Market = 3,
    Coupon = 4,
    GMTool = 5,
    Publisher = 6,
}

/// <summary>
/// A mail as the list and new-mail records carry it; times in seconds from the moment of reception, the kind
/// "S" (system, goods from the sheets) or "R" (reward, goods in <paramref name="item_string"/>).
/// </summary>
public readonly record struct MailArrival(long mail_idx, string? mail_type, int rewardtype, int rewardIndex, long sendDate, long expireDate, string? item_string);

/// <summary>One mail of the mailbox.</summary>
public sealed class MailInfo
{
    /// <summary>The server's id of the mail, all 64 bits.</summary>
    public long mailIdx;
    /// <summary>The number the read request and its answer carry: the id's low 32 bits.</summary>
    public int mailNo;
    public int reward_title_no;
    public int rewardIndex;
    public GetItemInfo?[]? itemsInfo;
    /// <summary>Seconds relative to the moment of reception, as the server sent them.</summary>
    public long sent_time, expire_time;
    public DateTime sentTime, expireTime;
    public bool expire;
    public string title = "";
    public string contents = "";
    public MailType type;

    /// <summary>A mail without attachments.</summary>
    public bool isMessage() => itemsInfo is null || itemsInfo.Length == 0 || itemsInfo[0] is null || itemsInfo[0]!.itemType == ITEM_TYPE.NONE;
}

/// <summary>
/// The mailbox as the lobby sends it: rebuilt by each list answer, grown by new-mail notices and
/// shrunk by read answers, which also grant the mails' items.
/// </summary>
public sealed class MailManager : Singleton<MailManager>
{
    public readonly List<MailInfo> m_mailInfoList = new();

    /// <summary>The mailbox changed (a whole list arrived, a mail was read); the mailbox and the lobby's mail mark redraw.</summary>
    public static event Action? Changed;

    static MailManager() => Engine.HostStatics.Register(static () => Changed = null);

    public void StartMailList() => m_mailInfoList.Clear();

    public void EndMailList() => RefreshMailUI();

    public MailInfo? GetMail(int mailNo) => m_mailInfoList.Find(m => m.mailNo == mailNo);

    public MailInfo? GetMailByIdx(long mailIdx) => m_mailInfoList.Find(m => m.mailIdx == mailIdx);

    /// <summary>A read answer, once its items were granted; a negative number means every mail was read.</summary>
    public void OnReadMail(int readMailNo)
    {
        if (readMailNo < 0) m_mailInfoList.Clear();
        else if (GetMail(readMailNo) is { } mail) m_mailInfoList.Remove(mail);
        RefreshMailUI();
    }

    public void RefreshMailUI() => Changed?.Invoke();

    public void AddMail(MailArrival mailData) => AddMail(mailData, DateTime.Now);

    public void AddMail(MailArrival mailData, DateTime now)
    {
        var mail = new MailInfo
        {
            mailIdx = mailData.mail_idx,
            mailNo = unchecked((int)mailData.mail_idx),
            reward_title_no = mailData.rewardtype,
            rewardIndex = mailData.rewardIndex,
            sent_time = mailData.sendDate,
            expire_time = mailData.expireDate,
            expire = mailData.expireDate != 0,
            sentTime = AddSeconds(now, mailData.sendDate),
            expireTime = AddSeconds(now, mailData.expireDate),
        };
        m_mailInfoList.Add(mail);
        switch (mailData.mail_type)
        {
            case "S":
                mail.itemsInfo = SystemMailItems(mailData.rewardtype, mailData.rewardIndex);
                mail.type = MailType.System;
                break;
            case "R" when !string.IsNullOrEmpty(mailData.item_string):
                ReadRewardMail(mail, mailData.item_string);
                break;
        }
    }

    // A server time far outside the calendar must not stop the mailbox.
    static DateTime AddSeconds(DateTime now, long seconds)
    {
        double max = (DateTime.MaxValue - now).TotalSeconds, min = (DateTime.MinValue - now).TotalSeconds;
        return now.AddSeconds(Math.Clamp(seconds, min, max));
    }

    static GetItemInfo?[]? SystemMailItems(int rewardType, int rewardIndex)
    {
        if ((ITEM_TYPE)rewardType == ITEM_TYPE.BOOSTER)
            return [Item(ITEM_TYPE.BOOSTER, T_BoosterTable.LIST.GetAt1(rewardIndex)?.index ?? 0, 1)];
        if (T_FixRewardTable.LIST.GetAt1(rewardIndex) is { } bundle)
            return bundle.Goods().Select(g => (GetItemInfo?)Item(g.Type, g.Index, g.Value)).ToArray();
        if (T_EntitySkinData.LIST.GetAt1(rewardIndex) is not null)
            return [Item(rewardIndex % 100 == 0 ? ITEM_TYPE.CHAMP : ITEM_TYPE.SKIN, rewardIndex, 1)];
        return null;
    }

    static GetItemInfo Item(ITEM_TYPE type, int index, int count) =>
        new() { itemType = type, itemTableIndex = index, itemCount = count, billingType = ITEM_TYPE.NONE };

    // "type:index:count" entries separated by "|". An empty entry (a doubled or trailing bar) is skipped:
    // the entries after it are still the mail's.
    static void ReadRewardMail(MailInfo mail, string itemString)
    {
        var pieces = itemString.Split('|', StringSplitOptions.RemoveEmptyEntries);
        var items = new GetItemInfo?[pieces.Length];
        mail.itemsInfo = items;
        var bundle = T_FixRewardTable.LIST.GetAt1(mail.rewardIndex);
        for (int i = 0; i < pieces.Length; i++)
        {
            var fields = pieces[i].Split(':');
            var item = new GetItemInfo { billingType = ITEM_TYPE.NONE };
            item.itemCount = Field(fields, 2);
            item.itemTableIndex = Field(fields, 1);
            item.itemType = (ITEM_TYPE)Field(fields, 0);
            items[i] = item;
            if (bundle is null) continue;
            mail.title = bundle.rewardMailTitle.Value;
            string firstName = bundle.rewardType.Count > 0
                ? FrameworkUtil.GetItemName((ITEM_TYPE)bundle.rewardType[0], bundle.rewardIndex.Count > 0 ? bundle.rewardIndex[0] : 0)
                : "";
            mail.contents = SafeFormat(bundle.rewardMailDec.Value, firstName, item.itemCount);
            if (item.itemType == ITEM_TYPE.CASH) mail.contents = SafeFormat(mail.contents, "");
        }
    }

    static int Field(string[] fields, int index)
    {
        string text = index < fields.Length ? fields[index] : "";
        if (text.Length == 0)
        {
            DebugUtil.Error("OnMailListInfo itemInfo[{0}] is null !!!!!", index);
            return 0;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        DebugUtil.Error("Mail Info Error !!! index : {0}, value {1}", index, text);
        return 0;
    }

    // A sheet text with a stray brace must not stop the mailbox.
    static string SafeFormat(string format, params object[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }
}
