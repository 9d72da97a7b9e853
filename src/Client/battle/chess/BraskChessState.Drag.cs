/// <summary>The per-frame touch logic every round state runs: picks, drags and drops become requests.</summary>
public abstract partial class IBraskChessState
{
    public void InitData()
    {
        var ctrl = BraskChessController.Instance;
        ctrl.m_selectTargetFingerId = -1;
        ctrl.m_seletedMoveItem = null;
        ctrl.m_seletedMoveChamp = null;
        m_chessIndicator?.SlotConnet(false, default, default);
    }

    public BraskChessController.TouchInfo? GetSelectTargetTouchInfo()
    {
        var ctrl = BraskChessController.Instance;
        return ctrl.m_selectTargetFingerId >= 0 ? ctrl.GetTouchInfo(ctrl.m_selectTargetFingerId) : null;
    }

    public bool ProcessSelectControll()
    {
        return true;
    }
}
