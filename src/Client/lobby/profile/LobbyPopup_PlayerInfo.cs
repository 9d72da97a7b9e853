using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The player's own information: icon, nickname, level and experience, total rank points and the wins of
/// four modes, the rank-point track, and the button that opens the icon choice. It reads only the account state.
/// </summary>
public sealed class LobbyPopup_PlayerInfo : ILobbyPopup
{
    public UiTexture? m_profileIcon;
    public UiLabel? m_nickName, m_accountLevel, m_expRatio, m_maxTropyCount;
    public UiProgressBar? m_expPointBar;
    public UIRankRewardTableViewCom? m_rankRewardTableViewCom;
    public UiLabel? m_WinCount_Moba, m_WinCount_Chess, m_WinCount_RoyaleSolo, m_WinCount_RoyaleTrio;

    private static MainUserDataManager User => MainUserDataManager.Instance;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.PLAYER_INFO;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        RefreshData();
        Engine.Log.Info("[Profile] the player information is open");
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        m_dirtyInfo = false;
        RefreshData();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void RefreshData()
    {
        var user = User;
        if (m_nickName is { } nick)
        {
            nick.SupportEncoding = false;
            nick.Text = user.accountInfo.nickName;
        }
        if (m_accountLevel is { } level) level.Text = Number(user.nAccountLevel);
        RefreshIcon();
        // At the highest level there is no next row and the label keeps what it showed.
        if (m_expRatio is { } exp && T_AccountExpDataTable.LIST.GetAt1(user.nAccountLevel + 1) is { } next)
            exp.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", user.nAccountExp, next.Exp);
        m_expPointBar?.Set(user.GetLevelExpRatio(), false);
        if (m_maxTropyCount is { } trophies) trophies.Text = Number(user.nTotalRPPoint);
        if (m_WinCount_Moba is { } moba) moba.Text = Number(user.nMobaWinCount);
        if (m_WinCount_Chess is { } chess) chess.Text = Number(user.nChessWinCount);
        if (m_WinCount_RoyaleSolo is { } solo) solo.Text = Number(user.nRoyalSoloWinCount);
        if (m_WinCount_RoyaleTrio is { } trio) trio.Text = Number(user.nRoyalTrioWinCount);
        m_rankRewardTableViewCom?.RefreshData();
    }

    public void OnClick_GoToProfile() => m_rankRewardTableViewCom?.GoToStartSlotPos();

    public void OnClick_GoToRewardSlot() => m_rankRewardTableViewCom?.GoToRewardSlot();

    public void RefreshIcon()
    {
        if (m_profileIcon is { } icon) icon.Image = Util.GetProfileIconTexture(User.iconIdx, false);
    }

    public void OnClick_SelectProfileIcon() => MainLobbyUIHandler.instance?.OpenPopup(LOBBY_POPUP_TYPE.SELECT_PROFILEICON);
}
