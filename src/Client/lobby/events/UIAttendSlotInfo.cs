using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// One day of the attendance calendar: received, claimable (its claim button), waiting (a countdown to the moment
/// the next day may be claimed), or later.
/// </summary>
public sealed class UIAttendSlotInfo : Component
{
    public UiScrollView? m_parentPanel;
    public UiLabel? m_dayLabel, m_ContentLabel, m_remainTime;
    public UiTexture? m_ContentImage;
    public SceneObject? m_lock, m_alreadyGet, m_btnGet;
    public T_LoginCountRewardTable? m_tableData;

    /// <summary>The clock the slot reads; the local time.</summary>
    public static Func<DateTime> Now = static () => DateTime.Now;

    static AttendInfoManager Attend => AttendInfoManager.Instance;

    /// <summary>Folder of the days' pictures, named by the attendance sheet's image.</summary>
    public const string AttendFolder = "GUI/Texture/Attend";

    public void SetData(T_LoginCountRewardTable row)
    {
        m_tableData = row;
        if (m_dayLabel is { } day) // A sheet text is never read as a format: its placeholder is replaced.
            day.Text = AppPopups.Text(StringID.Day).Replace("{0}", row.day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Kept as a mend: the calendar's days are copies of one slot template, so no scene content can tell one
        // day's reward from another's; without these lines every day would show a blank reward.
        var reward = FirstReward(row);
        if (m_ContentLabel is { } content)
            // The reward popups' own naming, so every kind (boosters, boxes, keys too) reads as what it is.
            content.Text = reward is null ? "" : string.Format(CultureInfo.InvariantCulture, "{0} {1}", reward.itemCount, RewardTexts.Name(reward));
        if (m_ContentImage is { } picture)
        {
            // The day's own picture; without one, the picture of its first reward.
            picture.Image = HudWidgets.Picture(AttendFolder, row.image) ?? (reward is null ? null : RewardTexts.Picture(reward));
            Util.SetActiveObject(picture.SceneObject, picture.Image is not null);
        }
        RefreshUI();
    }

    // The day's first fixed reward, as its sheet row holds it: its goods and their amount (goods without a row of
    // their own go by the name of their kind); none when the day has no reward.
    static GetItemInfo? FirstReward(T_LoginCountRewardTable row)
    {
        if (row.fixRewardIndex.Count == 0 || T_FixRewardTable.LIST.GetAt1(row.fixRewardIndex[0]) is not { } fix) return null;
        if (fix.rewardType.Count == 0 || fix.rewardValue.Count == 0) return null;
        int index = fix.rewardIndex.Count > 0 ? fix.rewardIndex[0] : 0;
        return new GetItemInfo((ITEM_TYPE)fix.rewardType[0], fix.rewardValue[0], index);
    }

    public void RefreshUI()
    {
        if (m_tableData is not { } row || m_remainTime is not { } remain) return;
        Util.SetActiveObject(m_lock, false);
        Util.SetActiveObject(m_alreadyGet, false);
        Util.SetActiveObject(m_btnGet, false);
        Util.SetActiveObject(remain.SceneObject, false);
        int last = Attend.m_lastRewardIndex;
        if (row.day == last + 1)
        {
            var left = Attend.RemainTimeTS - Now();
            if (left <= TimeSpan.Zero) Util.SetActiveObject(m_btnGet, true);
            else
            {
                remain.Text = Util.GetRemainTimeFormat(left);
                Util.SetActiveObject(remain.SceneObject, true);
            }
        }
        else if (last >= row.day) Util.SetActiveObject(m_alreadyGet, true);
    }

    /// <summary>The state the slot shows, as the player reads it.</summary>
    public string State =>
        m_btnGet.IsAlive() && m_btnGet.ActiveSelf ? "claim"
        : m_alreadyGet.IsAlive() && m_alreadyGet.ActiveSelf ? "received"
        : m_remainTime.IsAlive() && m_remainTime.SceneObject.ActiveSelf ? "waiting"
        : "later";

    protected override void Update()
    {
        if (m_remainTime is not { } remain || !remain.SceneObject.ActiveSelf) return;
        var left = Attend.RemainTimeTS - Now();
        remain.Text = Util.GetRemainTimeFormat(left);
        if (left <= TimeSpan.Zero) RefreshUI();
    }

    public void OnClick_Attend()
    {
        if (m_tableData is not { } row) return;
        LobbyPacketHandler.Instance.Send_CQ_LoginCountReward(row.day);
    }

    /// <summary>Springs the calendar so that this slot comes to the middle of its panel.</summary>
    public void OnSelectedMoveCenter(System.Numerics.Vector3 offset, float strength)
    {
        if (m_parentPanel is not { } view) return;
        view.CenterOn(Transform, strength);
    }
}
