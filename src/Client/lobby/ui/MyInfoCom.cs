using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The player's own summary on the lobby screen: nickname and account level.</summary>
// Stand-in(LobbyPopup_PlayerInfo.RefreshProfile): nickname and level only; the profile icon, tier and record come with the profile windows.
public sealed class MyInfoCom : Component
{
    public UiLabel? m_nickName;
    public UiLabel? m_level;

    public void RefreshData()
    {
        var user = MainUserDataManager.Instance;
        if (m_nickName is { } nick)
        {
            // A nickname is the player's own text: shown as typed, never read as colour markup.
            nick.SupportEncoding = false;
            nick.Text = user.accountInfo.nickName;
        }
        if (m_level is { } level)
            level.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", user.nAccountLevel);
    }
}
