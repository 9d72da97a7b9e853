using Engine;
using Engine.UI;

/// <summary>
/// The lines of one channel in a fixed column of text rows, the newest at the bottom. Rows are made once from
/// the template row; a redraw only rewrites their texts. A tap on a row reports the line it shows.
/// </summary>
public sealed class LobbyChatListCom : Component
{
    public SceneObject? m_srcChatInfo;
    public readonly List<UiLabel> m_chatSlotList = new();
    /// <summary>Vertical distance between two rows.</summary>
    public float chatGap = 30f;
    public int rowCount = 12;
    /// <summary>A row was tapped: the line it shows (null for an empty row) and the row's height in the list's parent.</summary>
    public Action<ChatInfo?, float>? onChatClick;

    private List<ChatInfo>? shown;

    /// <summary>Makes the rows from the template, bottom row first.</summary>
    public void MakeRows()
    {
        if (m_srcChatInfo is null || m_chatSlotList.Count > 0) return;
        m_srcChatInfo.SetActive(false);
        for (int i = 0; i < rowCount; i++)
        {
            if (SceneObject.Instantiate(m_srcChatInfo, Transform) is not { } row || row.GetComponent<UiLabel>() is not { } label) continue;
            row.Name = "Line" + i;
            row.Transform.LocalPosition = m_srcChatInfo.Transform.LocalPosition + new System.Numerics.Vector3(0, i * chatGap, 0);
            row.SetActive(true);
            label.Text = "";
            int at = i;
            UiEventListener.Get(row).Click = _ => onChatClick?.Invoke(LineAt(at), Transform.LocalPosition.Y + row.Transform.LocalPosition.Y);
            m_chatSlotList.Add(label);
        }
    }

    /// <summary>The line row <paramref name="row"/> shows, counted from the bottom; null for an empty row.</summary>
    public ChatInfo? LineAt(int row)
    {
        int count = shown?.Count ?? 0;
        return row >= 0 && row < m_chatSlotList.Count && row < count ? shown![count - 1 - row] : null;
    }

    /// <summary>Shows the newest lines of the list, oldest highest.</summary>
    public void SetDataList(List<ChatInfo>? lines)
    {
        MakeRows();
        shown = lines;
        int count = lines?.Count ?? 0;
        for (int i = 0; i < m_chatSlotList.Count; i++)
            m_chatSlotList[i].Text = i < count ? LineText(lines![count - 1 - i]) : "";
    }

    /// <summary>A line as one text row: name, a spaced colon and text; the notice form for a server notice.</summary>
    public static string LineText(ChatInfo line)
    {
        if (line.chatType == ChatType.Notice) return StringUtil.Format(StringID.NoticeIn, line.GetMessage);
        string name = line.GetName;
        return name.Length == 0 ? line.GetMessage : name + " : " + line.GetMessage;
    }

    public IEnumerable<string> VisibleLines => m_chatSlotList.Select(l => l.VisibleText).Where(t => t.Length > 0);
}
