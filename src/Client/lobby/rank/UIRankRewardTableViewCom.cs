using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The rank-point track of the player window: the player's own info panel at its head, then one slot per
/// milestone of the account-rank sheet, in sheet order, built once per lobby screen; each refresh redraws the
/// info panel and the slots, picks the current one (the milestone after the last taken) and scrolls to it or
/// back to the info panel.
/// </summary>
public sealed class UIRankRewardTableViewCom : Component
{
    public UiPanel? mPanel;
    public UiScrollView? mScrollView;
    public UiGrid? mGrid;
    /// <summary>The player's info panel at the head of the track; its object carries a slot component to centre on.</summary>
    public MyInfoCom? m_playerInfo;
    public SceneObject? m_srcRankRewardSlot, m_btnGoToProfile, m_btnGoToRewardSlot;
    public bool m_initTableData;
    public UIRankRewardSlotCom? m_curRewardSlot;
    public readonly List<UIRankRewardSlotCom> m_slotList = new();
    public float m_springPower = 6f;
    /// <summary>Where, from the info panel, the view's middle comes to rest when the track goes back to the panel.</summary>
    public Vector3 m_slotOffset;
    /// <summary>Distances from the view's middle, in half screen heights, beyond which the go-to buttons show.</summary>
    public float m_showProfileMarkWidth = 3f, m_showRewardMarkWidth = 1.5f;

    /// <summary>The milestone asked for and not yet answered; its follow-ups wait for the answer.</summary>
    public AccountRank? m_askedReward;

    /// <summary>Builds the track once; without force it then refreshes and scrolls.</summary>
    public void InitTableData(bool force)
    {
        if (m_initTableData) return;
        m_initTableData = true;
        mPanel ??= GetComponent<UiPanel>();
        mScrollView ??= GetComponent<UiScrollView>();
        if (mScrollView is { } view) view.MomentumAmount = 100;
        m_slotList.Clear();
        if (HeadSlot is { } head) head.m_parentPanel ??= mPanel;
        if (m_srcRankRewardSlot is { } template && mGrid is { } grid)
        {
            AccountRank? prev = null;
            for (int i = 0; i < T_AccountRank.LIST.Count; i++)
            {
                if (T_AccountRank.LIST.ElementAt(i) is not { } row) continue;
                if (SceneObject.Instantiate(template, grid.Transform) is not { } copy) continue;
                copy.Name = "Reward_" + row.key;
                copy.SetActive(true);
                if (copy.GetComponent<UIRankRewardSlotCom>() is not { } slot) continue;
                slot.m_track = this;
                slot.m_parentPanel ??= mPanel;
                slot.SetData(row, prev);
                m_slotList.Add(slot);
                prev = row;
            }
            grid.Reposition();
        }
        ChooseCurrentSlot();
        if (!force) RefreshData();
    }

    void ChooseCurrentSlot()
    {
        m_curRewardSlot = null;
        foreach (var slot in m_slotList)
            if (slot.RefreshData()) m_curRewardSlot = slot;
    }

    /// <summary>Redraws every slot once (building the track first when needed) and scrolls.</summary>
    public void RefreshData()
    {
        m_playerInfo?.RefreshData();
        // Built with force, so the build does not refresh again before this refresh goes on.
        if (!m_initTableData) InitTableData(true);
        else ChooseCurrentSlot();
        FollowUpAnswer();
        if (m_curRewardSlot is { m_curRankInfo.key: < 3 }) GoToStartSlotPos();
        else if (m_curRewardSlot is not null) GoToRewardSlot();
    }

    /// <summary>A take was sent: its analytics and, for a milestone that opens a mode, the mode box follow the answer.</summary>
    public void AskedReward(AccountRank row) => m_askedReward = row;

    // Tested every frame and on every refresh: a refusal marks nothing dirty, and it still ends the take. The
    // analytics and the mode box wait for a granted answer, so a refused take is not reported as a reward taken.
    void FollowUpAnswer()
    {
        if (m_askedReward is not { } row || LobbyPacketHandler.Instance.Waits.IsWaiting(Packet_SA_RewardRankPoint_Code)) return;
        m_askedReward = null;
        // A refusal leaves the progress where it was: nothing was taken.
        if (MainUserDataManager.Instance.nRPRewardProgressIdx < row.key) return;
        FireBaseLogManager.Get()?.GetMedalReward(row.key);
        if (row.fixRewardIndex.Count > 0 || ConfirmUIHandler.Get()?.commonConfirmCom is not { } box) return;
        var slot = m_slotList.FirstOrDefault(s => s.m_curRankInfo == row);
        box.SetCheckEvent(slot, nameof(UIRankRewardSlotCom.GotoSelectMode));
        box.ShowMessageBox(Util.GetUILabelString("BuyDetail_001"), Util.GetUILabelString("GameMode_Open"));
        ConfirmUIHandler.Get()!.ConfirmPopup(true);
    }

    static int Packet_SA_RewardRankPoint_Code => LobbyPacketHandler.Packet_SA_RewardRankPoint.Code;

    public void GoToRewardSlot() => StartRoutine(CenterNextFrame());

    IEnumerator CenterNextFrame()
    {
        yield return null;
        m_curRewardSlot?.OnSelectedMoveCenter(Vector3.Zero, m_springPower);
    }

    /// <summary>Back to the info panel at the head of the track, only while the player window is open.</summary>
    public void GoToStartSlotPos()
    {
        if (MainLobbyUIHandler.instance?.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO) is null) return;
        StartRoutine(StartAfterTwoFrames());
    }

    IEnumerator StartAfterTwoFrames()
    {
        yield return null;
        yield return null;
        HeadSlot?.OnSelectedMoveCenter(m_slotOffset, m_springPower);
    }

    UIRankRewardSlotCom? HeadSlot => m_playerInfo?.GetComponent<UIRankRewardSlotCom>();

    protected override void Update()
    {
        FollowUpAnswer();
        if (mPanel is not { } panel) return;
        var middle = panel.Transform.Position.X + panel.LocalClip.Center.X;
        // Half a virtual screen height is one unit of the go-to distances.
        const float Unit = 360f;
        if (m_playerInfo is { } me)
            Util.SetActiveObject(m_btnGoToProfile, Math.Abs(me.Transform.Position.X - middle) / Unit > m_showProfileMarkWidth);
        if (m_curRewardSlot is { } current)
            Util.SetActiveObject(m_btnGoToRewardSlot, Math.Abs(current.Transform.Position.X - middle) / Unit > m_showRewardMarkWidth);
    }
}
