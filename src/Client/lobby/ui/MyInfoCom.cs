using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The player's own summary on the lobby screen: icon, nickname, level, the experience of the
/// level, the way to the next rank-point reward with its picture and the marks that say it can be collected;
/// pressing it opens the player's information.
/// </summary>
public sealed class MyInfoCom : Component
{
    public const string ShopPictures = "GUI/Texture/Shop";
    public const string ChampFaces = "GUI/Texture/Champ/Fi";

    public UiTexture? m_profileIcon;
    public UiLabel? m_nickName;
    public UiLabel? m_level;
    public UiLabel? m_expRatio;
    public UiProgressBar? m_expPointBar, m_rankPointBar;
    public UiTexture? m_nextRewardImg;
    public readonly List<SceneObject> m_noticeGetReward = new();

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
        if (m_level is { } level)
            level.Text = string.Format(CultureInfo.InvariantCulture, Util.GetUILabelString("Lobby_LevelFormat"), user.nAccountLevel);
        float exp = user.GetLevelExpRatio();
        // Truncated: 0.999 is not yet a whole level.
        if (m_expRatio is { } ratio) ratio.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(exp * 100f));
        m_expPointBar?.Set(exp, false);
        if (m_rankPointBar is { } bar)
        {
            bar.Set(user.GetNextRankPointRatio(), false);
            bool reached = bar.Value >= 1f;
            foreach (var mark in m_noticeGetReward) Util.SetActiveObject(mark, reached);
        }
        if (m_nextRewardImg is { } picture && user.GetNextRankRewardInfo() is { } next) picture.Image = RewardPicture(next);
    }

    /// <summary>A champion or skin reward shows its face; anything else the step's shop picture.</summary>
    public static UiImage? RewardPicture(AccountRank step)
    {
        var image = HudWidgets.Picture(ShopPictures, step.rewardIcon);
        if (step.fixRewardIndex is not [int first, ..] || T_FixRewardTable.LIST.GetAt1(first) is not { rewardType: [int type, ..] } fix) return image;
        if (type is not ((int)ITEM_TYPE.CHAMP or (int)ITEM_TYPE.SKIN) || fix.rewardIndex.Count == 0) return image;
        if (T_EntitySkinData.LIST.GetAt1(fix.rewardIndex[0]) is not { } skin) return image;
        return HudWidgets.Picture(ChampFaces, StringConst.Fi_, skin.icon) ?? image;
    }

    public void OnClick_PlayerInfo() => MainLobbyUIHandler.instance?.OpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO);
}
