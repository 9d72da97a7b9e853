using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>The lobby's wait for a match: the join count and its bar. It answers no real popup type.</summary>
public sealed class LobbyPopup_WaitingMatching : ILobbyPopup
{
    public UiLabel? m_matchCount;
    public UiSprite? m_matchProgress;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        UIPopupHandler.Get()?.ClosePopup(POPUP_TYPE.LOADING_GAME);
        Util.SetActiveObject(m_matchCount?.SceneObject, false);
        if (m_matchProgress is { } bar) bar.FillAmount = 0f;
    }

    public void SetMatchCount(int cur, int max)
    {
        if (m_matchCount is { } label)
        {
            Util.SetActiveObject(label.SceneObject, true);
            label.Text = UIPopup_WaitMatching.CountText(cur, max);
        }
        // A count without a maximum shows an empty bar rather than a division by zero.
        if (m_matchProgress is { } bar) bar.FillAmount = max > 0 ? (float)cur / max : 0f;
    }
}
