/*
 * Holds the chosen ranking kind and champion, asks RankInfoManager for the matching ranking and
 * draws it into one shared list. A press first records the kind and switches the buttons, then
 * sends the request; it draws nothing itself. Drawing waits until Update finds m_dirtyInfo set,
 * and ShowData then reads the kind selected at that moment. An answer arriving after a tab change
 * is therefore drawn as the present tab, not as the one that asked for it.
 */
using Engine;

namespace Client.Lobby;

/// <summary>
/// The rank-info popup: the account trophy ranking, the three mode rankings and one ranking per champion,
/// each with the player's own line. Every tab or champion choice asks again; each ranking received whole marks it
/// dirty, shown or not, and its next frame while shown shows what is stored.
/// </summary>
public sealed class LobbyPopup_RankInfo : ILobbyPopup
{
    public RANKINFO_TYPE m_selectRankType;
    /// <summary>
    /// Kept when another tab is opened, so returning to the champion tab asks for the same champion
    /// again.
    /// </summary>
    public RankChampSlotCom? m_selectedChampSlotInfo;
    /// <summary>
    /// Starts true, so the first opening marks the picker for rebuilding; later openings do so only
    /// if this was set again.
    /// </summary>
    public bool m_champInfoDirty = true;
    public RankInfoListCom? m_rankListInfoCom;
    public RankChampInfoListCom? m_champListInfoCom;
    /// <summary>
    /// Each tab has an ON and an OFF object, and Select shows one of the two.
    /// </summary>
    public SceneObject? m_btnTrophy_ON, m_btnTrophy_OFF, m_btnTrophy_ON_Arena, m_btnTrophy_OFF_Arena,
        m_btnTrophy_ON_Royale, m_btnTrophy_OFF_Royale, m_btnTrophy_ON_Chess, m_btnTrophy_OFF_Chess, m_btnHero_ON, m_btnHero_OFF;

    static RankInfoManager Ranks => RankInfoManager.Instance;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.RANK_INFO;

    public override void OnOpenPopup(OnCloseCallback? closeCallback)
    {
        base.OnOpenPopup(closeCallback);
        if (m_champInfoDirty)
        {
            if (m_champListInfoCom is { } picker) picker.m_dirtyInfo = true;
            m_champInfoDirty = false;
        }
        // Every opening starts on the account trophy tab, whatever was selected before.
        OnClick_Trophy();
        Engine.Log.Info("[Rank] the rankings are open");
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        // Cleared before drawing, so a mark set while RefreshData runs is kept for the next frame.
        m_dirtyInfo = false;
        RefreshData();
    }

    public void OnClick_Trophy() => SelectList(RANKINFO_TYPE.THOPHY, m_btnTrophy_ON);
    public void OnClick_TrophyArena() => SelectList(RANKINFO_TYPE.ARENA, m_btnTrophy_ON_Arena);
    public void OnClick_TrophyRoyale() => SelectList(RANKINFO_TYPE.ROYALE, m_btnTrophy_ON_Royale);
    public void OnClick_TrophyChess() => SelectList(RANKINFO_TYPE.CHESS, m_btnTrophy_ON_Chess);

    public void OnClick_Hero()
    {
        // The kind must be set before the picker is shown, because OnClick_SelectSlot asks for
        // whatever kind is current.
        Select(RANKINFO_TYPE.HERO, m_btnHero_ON, m_btnHero_OFF);
        // With no champion chosen yet nothing is asked here; the request then comes from the
        // picker's choice.
        if (m_selectedChampSlotInfo?.m_ownerChampInfo is { } champ) Ranks.RequestRankInfo(RANKINFO_TYPE.HERO, (int)champ.champIndex);
        // Showing the picker rebuilds it when dirty; the rebuilt picker chooses its first champion.
        Util.SetActiveObject(m_champListInfoCom?.SceneObject, true);
    }

    void SelectList(RANKINFO_TYPE type, SceneObject? on)
    {
        Select(type, on, OffOf(on));
        Util.SetActiveObject(m_champListInfoCom?.SceneObject, false);
        // These rankings belong to no champion, so -1 is sent in its place.
        Ranks.RequestRankInfo(type, -1);
    }

    void Select(RANKINFO_TYPE type, SceneObject? on, SceneObject? off)
    {
        m_selectRankType = type;
        // The reset must come first: it turns all tabs off, and the next two calls then light the
        // chosen one. Choosing Arena leaves its ON object and the other four OFF objects showing.
        AllButtonOFF();
        Util.SetActiveObject(on, true);
        Util.SetActiveObject(off, false);
    }

    /// <summary>
    /// Finds the OFF partner by comparing the ON object with each field in turn; a new tab needs
    /// its own pair here and in AllButtonOFF.
    /// </summary>
    SceneObject? OffOf(SceneObject? on) =>
        on == m_btnTrophy_ON ? m_btnTrophy_OFF : on == m_btnTrophy_ON_Arena ? m_btnTrophy_OFF_Arena
        : on == m_btnTrophy_ON_Royale ? m_btnTrophy_OFF_Royale : on == m_btnTrophy_ON_Chess ? m_btnTrophy_OFF_Chess : m_btnHero_OFF;

    public void AllButtonOFF()
    {
        foreach (var on in new[] { m_btnTrophy_ON, m_btnTrophy_ON_Arena, m_btnTrophy_ON_Royale, m_btnTrophy_ON_Chess, m_btnHero_ON })
            Util.SetActiveObject(on, false);
        foreach (var off in new[] { m_btnTrophy_OFF, m_btnTrophy_OFF_Arena, m_btnTrophy_OFF_Royale, m_btnTrophy_OFF_Chess, m_btnHero_OFF })
            Util.SetActiveObject(off, true);
    }

    /// <summary>A champion chosen: marked, and the current kind's ranking asked for again.</summary>
    public void OnClick_SelectSlot(RankChampSlotCom slot)
    {
        // The old mark is removed before the new one is set, so choosing the same slot twice still
        // leaves it marked.
        m_selectedChampSlotInfo?.SetSelected(false);
        m_selectedChampSlotInfo = slot;
        slot.SetSelected(true);
        Ranks.RequestRankInfo(m_selectRankType, slot.m_ownerChampInfo is { } champ ? (int)champ.champIndex : -1);
    }

    public void RefreshData()
    {
        // Without a list component the refresh ends here, and Update has already cleared the mark.
        if (m_rankListInfoCom is not { } list) return;
        ShowData(list);
        Engine.Log.Info($"[Rank] {m_selectRankType}: {list.m_rankSlotList.Count(s => s.SceneObject.ActiveSelf)} lines");
    }

    void ShowData(RankInfoListCom list)
    {
        var ranks = Ranks;
        switch (m_selectRankType)
        {
            case RANKINFO_TYPE.THOPHY:
                list.SetData(ranks.m_myAccountRank, ranks.m_accountRankList);
                break;
            case RANKINFO_TYPE.ARENA or RANKINFO_TYPE.ROYALE or RANKINFO_TYPE.CHESS:
                // The enum's number is also the key of the mode rankings in the manager.
                int mode = (int)m_selectRankType;
                // This check guards the direct read of m_modeRankContainer. The own line is read
                // with a default, so it may be absent while the ranking is shown. When the ranking
                // has not come, SetData is not called and the list keeps its former lines.
                if (ranks.IsRecivedModeRankInfo(mode))
                    list.SetData(ranks.m_mymodeRankContainer.GetValueOrDefault(mode), ranks.m_modeRankContainer[mode]);
                else DebugUtil.Warning(" RankInfoManager.Get().IsRecivedModeRankInfo(m_selectRankType) == flase : {0}", mode);
                break;
            case RANKINFO_TYPE.HERO:
                // No champion chosen means nothing to look up, so the list is left as it stands.
                if (m_selectedChampSlotInfo?.m_ownerChampInfo is not { } champ) break;
                int index = (int)champ.champIndex;
                if (!ranks.IsRecivedChampRankInfo(index))
                {
                    DebugUtil.Warning(" RankInfoManager.Get().IsRecivedChampRankInfo(_champIndex) == flase : {0}", index);
                    break;
                }
                // Only an owned champion has an own line read from the store; for any other
                // champion null is passed and the ranking is still shown.
                var own = ChampManager.Instance.IsOwnChampInfo(champ.champIndex) ? ranks.m_mychampRankContainer[index] : null;
                list.SetData(own, ranks.m_champRankContainer.GetValueOrDefault(index));
                break;
        }
    }

}
