using Engine;

/// <summary>
/// The party invitation popup opened from the party places. Its player tab holds the member slots of
/// both teams; a drag over a slot highlights it and a drag exchanges nothing.
/// </summary>
// Stand-in(ILobbyPopup_Invite.RefreshUI): the buddy, guild and search lists with their invite buttons come
// with the invitation popup; this one shows a notice and a close button, and takes the back key like any lobby popup.
public sealed class LobbyPopup_FriendInvite : ILobbyPopup
{
    public readonly List<XvxBottomPlayerSlot> redTeamSlot = new();
    public readonly List<XvxBottomPlayerSlot> blueTeamSlot = new();
    public XvxBottomPlayerSlot? draggingObj;
    public XvxBottomPlayerSlot? dragOverObj;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.PARTY_INVITE;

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
