using Engine;

namespace Client.Battle;

/// <summary>The mark on one battle-field cell of a board; cells off the owner's half never show a mark.</summary>
public sealed class BraskChessGroundSlotInfo : Component
{
    public int m_slotNum = -1;
    public bool m_owerSide;
    public SceneObject? m_markDefault;
    public SceneObject? m_markSelect;

    public void SetState(ChessGroundState state)
    {
        if (!m_owerSide) return;
        BraskChessBenchSlotInfo.ShowMarks(m_markDefault, m_markSelect, state);
    }
}

/// <summary>The mark on one bench or visiting-bench cell of a board.</summary>
public sealed class BraskChessBenchSlotInfo : Component
{
    public int m_slotNum = -1;
    public SceneObject? m_markDefault;
    public SceneObject? m_markSelect;

    public void SetState(ChessGroundState state) => ShowMarks(m_markDefault, m_markSelect, state);

    internal static void ShowMarks(SceneObject? markDefault, SceneObject? markSelect, ChessGroundState state)
    {
        switch (state)
        {
            case ChessGroundState.DEFAULT:
                markDefault?.SetActive(true);
                markSelect?.SetActive(false);
                break;
            case ChessGroundState.SELECTED:
                markDefault?.SetActive(false);
                markSelect?.SetActive(true);
                break;
            case ChessGroundState.__MAX__:
                markDefault?.SetActive(false);
                markSelect?.SetActive(false);
                break;
        }
    }
}
