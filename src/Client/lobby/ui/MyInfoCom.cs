using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The player's own summary on the lobby screen: icon, country flag, nickname and level; pressing it opens the player's information.</summary>
public sealed class MyInfoCom : Component
{
    public UiTexture? m_profileIcon, m_countryFlag;
    public UiLabel? m_nickName;
    public UiLabel? m_level;

    protected override void Start() => RefreshData();

    public void RefreshData()
    {
        var user = MainUserDataManager.Instance;
        if (m_nickName is { } nick)
        {
            // A nickname is the player's own text: shown as typed, never read as colour markup.
            nick.SupportEncoding = false;
            nick.Text = user.accountInfo.nickName;
        }
        if (m_profileIcon is { } icon) icon.Image = Util.GetProfileIconTexture(user.iconIdx, false);
        if (m_countryFlag is { } flag) flag.Image = CountrySlotCom.FlagOf(user.country);
        if (m_level is { } level)
            level.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", user.nAccountLevel);
    }

    public void OnClick_PlayerInfo() => MainLobbyUIHandler.instance?.OpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO);
}
