/*
 * Reads the account level once, on opening, so the account must already hold the new level; Update
 * then closes the popup when its deadline passes.
 */
using System.Globalization;
using Engine.UI;

namespace Client.Lobby;

/// <summary>Announces the account's new level for a few seconds, then closes itself.</summary>
public sealed class UIPopup_LevelUp : IUIPopup
{
    public const float DefaultCloseMaxTime = 4f;

    public UiLabel? m_level;
    public float m_closeTime;
    public float m_closeMaxTime = DefaultCloseMaxTime;

    public override POPUP_TYPE GetPopupType() => POPUP_TYPE.LEVEL_UP;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (m_level is { } label) label.Text = MainUserDataManager.Instance.nAccountLevel.ToString(CultureInfo.InvariantCulture);
        // Each opening restarts the wait: opened at 10 with a maximum of 4, it closes on the first
        // Update past 14.
        m_closeTime = Engine.Time.GameTime + m_closeMaxTime;
    }

    protected override void Update()
    {
        if (Engine.Time.GameTime > m_closeTime) OnClick_Close();
    }
}
