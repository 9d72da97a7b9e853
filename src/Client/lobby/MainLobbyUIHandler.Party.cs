using Engine;

namespace Client.Lobby;

// The lobby's two party places and their invitation buttons.
public sealed partial class MainLobbyUIHandler
{
    /// <summary>One place per party slot other than the player's own, in party-list order.</summary>
    public readonly List<UIPartyMiniInfoCom> m_partyMiniInfo = new();

    /// <summary>
    /// Outside a party every place is free; inside one the party slots are walked in order, the
    /// player's own skipped, and each other slot, member or empty, fills the next place.
    /// </summary>
    public void RefreshPartyMiniInfo()
    {
        int place = 0;
        if (Room.IsPartyMember())
        {
            foreach (var entry in Room.partyMemberList)
            {
                if (entry is not null && Room.ItsMe(entry.userKey)) continue;
                if (place >= m_partyMiniInfo.Count) break;
                m_partyMiniInfo[place++].SetPlayerInfo(entry);
            }
        }
        for (; place < m_partyMiniInfo.Count; place++) m_partyMiniInfo[place].SetPlayerInfo(null);
    }

    // Both places open the one invitation popup; it invites into whichever slot is free.
    public void OnClick_InvitePartyLeft() => instance?.OpenPopup(LOBBY_POPUP_TYPE.PARTY_INVITE);
    public void OnClick_InvitePartyRight() => instance?.OpenPopup(LOBBY_POPUP_TYPE.PARTY_INVITE);
}
