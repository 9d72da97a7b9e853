using Engine;

/// <summary>
/// The party invitation popup opened from the party places: the buddy, guild and search lists with their
/// invite buttons. Its player tab holds the member slots of both teams; a drag over a slot highlights it
/// and a drag exchanges nothing. The lobby marks it dirty whenever buddy data changes.
/// </summary>
public sealed class LobbyPopup_FriendInvite : ILobbyPopup_Invite
{
    public readonly List<XvxBottomPlayerSlot> redTeamSlot = new();
    public readonly List<XvxBottomPlayerSlot> blueTeamSlot = new();
    public XvxBottomPlayerSlot? draggingObj;
    public XvxBottomPlayerSlot? dragOverObj;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.PARTY_INVITE;

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        RefreshUI();
        m_dirtyInfo = false;
    }

    public void OnDragStart(SceneObject obj) => draggingObj = obj.GetComponent<XvxBottomPlayerSlot>();

    public void OnDragOver(SceneObject obj)
    {
        DebugUtil.Log("OnDragOver : {0}", obj.Name);
        dragOverObj = obj.GetComponent<XvxBottomPlayerSlot>();
        dragOverObj?.SetActiveOverEff(true);
    }

    // The slot last recorded under the drag stays recorded.
    public void OnDragOut(SceneObject obj) => dragOverObj?.SetActiveOverEff(false);

    public void OnDragEnd() { }
}
