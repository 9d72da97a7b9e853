using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// A champion's level and rank in brief: on the lobby's champion view for the main champion, and beside
/// each party place for that member's leading champion.
/// </summary>
public sealed class ChampMiniInfoCom : Component
{
    public UiLabel? m_nickName, m_level, m_rank, m_rankPoint;
    public UiProgressBar? m_rankPointBar;
    public UiTexture? m_profileIcon;

    /// <summary>Takes the panel's widgets by their names in the template.</summary>
    public static ChampMiniInfoCom Bind(ChampMiniInfoCom panel)
    {
        var o = panel.SceneObject;
        panel.m_nickName = LoginScene.Find(o, "NickName")?.GetComponent<UiLabel>();
        panel.m_level = LoginScene.Find(o, "Level")?.GetComponent<UiLabel>();
        panel.m_rank = LoginScene.Find(o, "Rank")?.GetComponent<UiLabel>();
        panel.m_rankPoint = LoginScene.Find(o, "RankPoint")?.GetComponent<UiLabel>();
        panel.m_profileIcon = LoginScene.Find(o, "Icon")?.GetComponent<UiTexture>();
        if (LoginScene.Find(o, "RankPoint_Bar")?.GetComponent<UiProgressBar>() is { } bar)
        {
            bar.Foreground = LoginScene.Find(bar.SceneObject, "Fill")?.GetComponent<UiWidget>();
            panel.m_rankPointBar = bar;
        }
        return panel;
    }

    /// <summary>The account's main champion; nothing changes while the collection has no record of it.</summary>
    public void RefreshMyChampData()
    {
        if (ChampManager.Instance.GetChampInfo((CHAMP_TYPE)MainUserDataManager.Instance.nMainChampIdx) is not { } champ) return;
        Show(champ.nChampLevel, champ.nChampRankNo, champ.nChampRP);
    }

    /// <summary>A party member's leading champion; the panel hides on a free place.</summary>
    public void SetPartyChampInfo(UserInfo? user)
    {
        Util.SetActiveObject(SceneObject, user is not null);
        if (user is null) return;
        if (m_nickName is { } nick)
        {
            // A nickname is the player's own text: shown as typed, never read as colour markup.
            nick.SupportEncoding = false;
            nick.Text = user.name ?? "";
        }
        Show(user.champLevel, user.tierNo, user.nChampRP);
        if (m_profileIcon is { } icon) icon.Image = Util.GetProfileIconTexture(user.profileIcon, false);
    }

    private void Show(int level, int rank, int rankPoint)
    {
        Set(m_level, level);
        Set(m_rankPoint, rankPoint);
        Set(m_rank, rank);
        m_rankPointBar?.Set(RankPointRatio(rank, rankPoint), false);
    }

    /// <summary>Rank points over those of the next rank; a full bar at the top rank.</summary>
    public static float RankPointRatio(int rank, int rankPoint) =>
        T_ChampRank.LIST.GetAt1(rank + 1) is { rank_point: > 0 } next ? (float)rankPoint / next.rank_point : 1f;

    private static void Set(UiLabel? label, int value)
    {
        if (label.IsAlive()) label!.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick_PlayerInfo() => MainLobbyUIHandler.instance?.OpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO);
}
