using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The recycled list of one chat channel: one <see cref="UIChatSlotCom"/> per line, the newest at the bottom and
/// each earlier line stacked above the next by its own text height and <see cref="chatGap"/>.
/// </summary>
public sealed class UIChatTableViewCom : UICustomTableViewCom
{
    public UIChatSlotCom.OnChatClick? onChatClick;
    public float chatGap = 6f;
    public UiScrollView? scrollView;

    protected override void Awake()
    {
        base.Awake();
        scrollView ??= SceneObject.GetComponentInParent<UiScrollView>();
        if (scrollView is not null) scrollView.MomentumAmount = 100f;
    }

    public List<ChatInfo>? GetData() => data as List<ChatInfo>;

    public override int GetDataCount() => GetData()?.Count ?? 0;

    public override void OnItemCreated(Transform cell)
    {
        var slot = cell.SceneObject.GetComponent<UIChatSlotCom>();
        if (slot is null) return;
        slot.onChatClick = onChatClick;
    }

    public override Transform? CellAtIndex(int index)
    {
        var cell = base.CellAtIndex(index);
        if (cell is null || GetData() is not { } lines || index >= lines.Count) return cell;
        if (cell.SceneObject.GetComponent<UIChatSlotCom>() is { } slot)
        {
            slot.SetSlot();
            slot.SetData(lines[index]);
        }
        if (index + 1 == lines.Count) ResetPosition();
        return cell;
    }

    /// <summary>Stacks the cells from the newest up; each cell's collider covers its line and the gap above.</summary>
    public void ResetPosition()
    {
        var parent = Container;
        int count = Math.Min(parent.ChildCount, GetDataCount());
        float y = 0;
        for (int i = count - 1; i >= 0; i--)
        {
            var cell = parent.GetChild(i);
            float h = cell.SceneObject.GetComponent<UIChatSlotCom>()?.TextHeight ?? 0;
            y = i == count - 1 ? h : y + h + chatGap;
            cell.LocalPosition = new Vector3(0, y, 0);
            if (cell.SceneObject.GetComponent<UiCollider>() is { } box)
            {
                box.AutoSize = false;
                box.Size = box.Size with { Y = chatGap + h };
                box.Center = box.Center with { Y = -h / 2 };
            }
        }
    }
}
