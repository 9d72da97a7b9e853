using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The party invitation popup opened from the party places: the buddy, guild and search lists with their
/// invite buttons on the invite tab, the party's members on the player tab. Its player tab holds the member
/// slots of both teams; a drag over a slot highlights it and a drag exchanges nothing. The lobby marks it
/// dirty whenever buddy data changes.
/// </summary>
public sealed class LobbyPopup_FriendInvite : ILobbyPopup_Invite
{
    public readonly List<XvxBottomPlayerSlot> redTeamSlot = new();
    public readonly List<XvxBottomPlayerSlot> blueTeamSlot = new();
    public XvxBottomPlayerSlot? draggingObj;
    public XvxBottomPlayerSlot? dragOverObj;

    public SceneObject? inviteActiveObj, playerActiveObj;
    public SceneObject? inviteTab, playerTab, playerLongTab;
    public SceneObject? invitePanel, playerPanel;
    public UiLabel? longLabel;
    /// <summary>The player tab's list of the party's members, one nickname a line.</summary>
    public UiLabel? membersLabel;

    public override LOBBY_POPUP_TYPE GetPopupType() => LOBBY_POPUP_TYPE.PARTY_INVITE;

    protected override Transform ListParent => invitePanel?.Transform ?? Transform;

    protected override void Awake()
    {
        inviteActiveObj = LoginScene.Find(SceneObject, "InviteActive");
        playerActiveObj = LoginScene.Find(SceneObject, "PlayerActive");
        inviteTab = LoginScene.Find(SceneObject, "InviteTab");
        playerTab = LoginScene.Find(SceneObject, "PlayerTab");
        playerLongTab = LoginScene.Find(SceneObject, "PlayerLongTab");
        invitePanel = LoginScene.Find(SceneObject, "InvitePanel");
        playerPanel = LoginScene.Find(SceneObject, "PlayerPanel");
        longLabel = LoginScene.Find(playerLongTab, "Label")?.GetComponent<UiLabel>();
        membersLabel = LoginScene.Find(playerPanel, "Members")?.GetComponent<UiLabel>();
        if (inviteTab?.GetComponent<UiButton>() is { } invite) UiEventDelegate.Add(invite.OnClick, OnClick_InviteTab);
        if (playerTab?.GetComponent<UiButton>() is { } player) UiEventDelegate.Add(player.OnClick, OnClick_PlayerTab);
        base.Awake();
    }

    public override void OnEnableEx()
    {
        Util.SetActiveObject(inviteTab, false);
        Util.SetActiveObject(playerTab, false);
        Util.SetActiveObject(playerLongTab, true);
        Show(invite: true);
        if (longLabel is { } label && Util.GetUILabelString("League_invite") is { Length: > 0 } text) label.Text = text;
        RefreshUI();
        Engine.Log.Info("[Party] the invitation popup is open");
    }

    protected override void Update()
    {
        if (!m_dirtyInfo) return;
        RefreshUI();
        m_dirtyInfo = false;
    }

    public override void RefreshUI()
    {
        base.RefreshUI();
        if (membersLabel is { } members)
            members.Text = string.Join('\n', RoomManager.Instance.partyMemberList.OfType<UserInfo>().Select(m => m.name));
    }

    public void OnClick_InviteTab()
    {
        if (invitePanel is { ActiveSelf: false }) Show(invite: true);
    }

    public void OnClick_PlayerTab()
    {
        if (playerPanel is { ActiveSelf: false }) Show(invite: false);
    }

    private void Show(bool invite)
    {
        Util.SetActiveObject(invitePanel, invite);
        Util.SetActiveObject(inviteActiveObj, invite);
        Util.SetActiveObject(playerPanel, !invite);
        Util.SetActiveObject(playerActiveObj, !invite);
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
