using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The game-wide wait for a match: a bar that fills over the expected wait and, once every player
/// has joined, finishes from where it stands within the completion time.
/// </summary>
public sealed class UIPopup_WaitMatching : IUIPopup
{
    public const float DefaultMaxWaitTime = 5f;
    public const float DefaultCompleteTime = 1f;

    public UiLabel? m_matchCount, m_matchInfo;
    public UiSprite? m_matchProgress;
    public float m_maxWaitTime = DefaultMaxWaitTime;
    public float m_complteTime = DefaultCompleteTime;
    public float m_startMatchingTime, m_endMatchingTime, m_duringTime;

    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.WAITING_MATCHING;

    private static float Now => Engine.Time.GameTime;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        var popups = UIPopupHandler.Get();
        if (popups?.GetOpenPopup(POPUP_TYPE.LOADING_GAME) is not null) popups.ClosePopup(POPUP_TYPE.LOADING_GAME);
        SetFill(0f);
        m_startMatchingTime = Now;
        m_endMatchingTime = Now + m_maxWaitTime;
        if (m_matchInfo is { } info) info.Text = Util.GetString(StringID.CODE_390);
    }

    protected override void Update()
    {
        m_duringTime = Now - m_startMatchingTime;
        SetFill(m_duringTime / m_maxWaitTime);
    }

    /// <summary>Only the last join counts: the bar keeps its fraction and runs out within the completion time.</summary>
    public void SetMatchCount(int cur, int max)
    {
        if (cur != max) return;
        m_duringTime = m_complteTime * m_duringTime / m_maxWaitTime;
        m_maxWaitTime = m_complteTime;
        m_startMatchingTime = Now - m_duringTime;
        if (m_matchInfo is { } info) info.Text = Util.GetString(StringID.MatchingComplete);
    }

    private void SetFill(float value)
    {
        if (m_matchProgress is { } bar) bar.FillAmount = value;
    }

    /// <summary>The join count as the waiting popups show it.</summary>
    public static string CountText(int cur, int max) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cur, max);
}
