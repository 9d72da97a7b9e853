/*
 * Lists the own guild's members and lets officers change positions or exile them. Bind wires the
 * widgets once they exist, Init puts the page in its starting state and asks for the member list,
 * and SetList draws the rows from the guild state. A management click on a row stores the member
 * in _selectGuildMember; the position popup or a confirmation then acts on that stored member and
 * sends a request. A position change ends in Refresh, which also checks the viewer's own position
 * again, since that change may have altered it.
 */
using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>
/// The own guild's members, with a management mode for the officers that adds to each row the buttons the
/// viewer's position allows: the president changes positions and exiles anyone but the president, a vice
/// president exiles staff only. The lobby peer refuses the rest whatever a client sends. A row's information
/// button opens the member's profile; two information popups explain guild points and positions.
/// </summary>
public sealed class MyGuildMemberCom : GuildCom
{
    public GuildMemberListView? guildMemberListView;
    public SceneObject? guildPointInfoPopUp, positionInfoPopUp;
    public SceneObject? _onManagementButton, _offManagementButton, _yellowBorder, _setPositionPopup;
    public readonly UiLabel?[] count = new UiLabel?[3];
    public readonly SceneObject?[] toggle = new SceneObject?[3];
    bool _managementMode;
    /// <summary>
    /// The member the open question is about. Position changes and exile share it, and the confirm
    /// handlers read it because they take no arguments.
    /// </summary>
    public GuildMemberInfo? _selectGuildMember;
    /// <summary>
    /// Index into Positions of the lit choice, or -1 when none is lit; OnClick_PositionChange sends
    /// nothing while it is negative.
    /// </summary>
    int _chosen = -1;

    public bool ManagementMode => _managementMode;

    /// <summary>
    /// The order must match the widgets: entry 0 belongs to PositionChoice1 and PositionCount1,
    /// entry 2 to the third pair. The popup turns a position into a toggle index and back through
    /// this array.
    /// </summary>
    static readonly GuildPosition[] Positions = [GuildPosition.President, GuildPosition.Vice_President, GuildPosition.Staff];

    /// <summary>The position button: the president's, on every member but the president, in management mode.</summary>
    public static bool PositionButtonShown(GuildPosition viewer, GuildPosition member, bool managementMode) =>
        managementMode && viewer == GuildPosition.President && member != GuildPosition.President;

    /// <summary>The exile button: the president's on anyone but the president, a vice president's on staff only.</summary>
    public static bool ExileButtonShown(GuildPosition viewer, GuildPosition member, bool managementMode) => managementMode && viewer switch
    {
        GuildPosition.President => member != GuildPosition.President,
        GuildPosition.Vice_President => member == GuildPosition.Staff,
        _ => false,
    };

    static bool IsOfficer(GuildPosition p) => p is GuildPosition.President or GuildPosition.Vice_President;

    public override void Bind()
    {
        guildMemberListView = GuildListView.On<GuildMemberListView>(Obj("MemberList"), 52);
        if (guildMemberListView is { } view)
        {
            view._myGuildMemberCom = this;
            view.onInfoClick = OnMemberInfoClick;
            view.onPositionSetClick = slot => OnClick_SetPositionPopUp(slot.info);
            view.onExileClick = slot => OnClick_Exile(slot.info);
        }
        (_onManagementButton, _offManagementButton, _yellowBorder, _setPositionPopup) = (Obj("ManageOn_Button"), Obj("ManageOff_Button"), Obj("ManageBorder"), Obj("PositionPopup"));
        // Both buttons run the same switch, because OnClickManagementButton works out the new mode
        // from the current one.
        Click("ManageOn_Button", OnClickManagementButton);
        Click("ManageOff_Button", OnClickManagementButton);
        for (int i = 0; i < 3; i++)
        {
            // Each click handler needs its own copy: the loop variable is shared by the lambdas,
            // so using i directly would make every choice pass 3.
            int at = i;
            toggle[i] = Obj($"PositionChoice{i + 1}");
            count[i] = Label($"PositionCount{i + 1}");
            Click($"PositionChoice{i + 1}", () => SetPositionToggleClick(at));
        }
        Click("PositionOk_Button", OnClick_PositionChange);
        Click("PositionClose_Button", OnClick_CloseSetPosition);
        (guildPointInfoPopUp, positionInfoPopUp) = (Obj("GuildPointInfoPopup"), Obj("PositionInfoPopup"));
        Click("GuildPointInfo_Button", OnClick_GuildPointInfo);
        Click("GuildPointInfoClose_Button", OnClick_GuildPointInfo);
        Click("PositionInfo_Button", OnClick_PositionInfo);
        Click("PositionInfoClose_Button", OnClick_PositionInfo);
    }

    public override void Init()
    {
        _managementMode = false;
        Show(_yellowBorder, false);
        Show(_offManagementButton, false);
        Show(_onManagementButton, IsOfficer(Guild.myPosition));
        Show(_setPositionPopup, false);
        Show(guildPointInfoPopUp, false);
        Show(positionInfoPopUp, false);
        // SetList is handed to the request to draw the answer, while the direct call below draws
        // what the guild state already holds.
        Request(SetList, new Step(() => Lobby.Send_CQ_GuildMemberList(GuildIndex, true), static u => u.guildMemberListRecevied, LobbyPacketHandler.Packet_SA_GuildMemberListEnd.Code),
            new Step(() => Lobby.Send_CQ_OnlineGuildMemberList(), static u => u.onlineGuildMemberListRecevied, Loads: true));
        SetList();
    }

    public override void Refresh()
    {
        // The position may have changed under the page: an officer no more leaves management mode.
        if (!IsOfficer(Guild.myPosition) && _managementMode) OnClickManagementButton();
        // Runs after a possible forced exit from the mode, so it sees the final value. It also
        // covers a promotion: staff who became vice president get the button here without
        // reopening the page.
        Show(_onManagementButton, IsOfficer(Guild.myPosition) && !_managementMode);
        SetList();
    }

    public override void RefreshListView() => SetList();

    /// <summary>Members in the order the server listed them, each row drawn for the viewer's position.</summary>
    public void SetList()
    {
        var keys = Guild.GetGuildMemberListKeys();
        guildMemberListView?.Show(keys);
        if (SceneObject.ActiveInHierarchy) Engine.Log.Info($"[Guild] members {keys.Length}");
    }

    public void OnClickManagementButton()
    {
        // Turns on only from off and only for an officer; in all other cases the result is false.
        // Refresh relies on this to switch the mode off for a viewer who lost the position.
        _managementMode = !_managementMode && IsOfficer(Guild.myPosition);
        Show(_offManagementButton, _managementMode);
        Show(_onManagementButton, !_managementMode && IsOfficer(Guild.myPosition));
        Show(_yellowBorder, _managementMode);
        RefreshListView();
    }

    public void OnClick_SetPositionPopUp(GuildMemberInfo? member)
    {
        if (_setPositionPopup is null || member is null) return;
        // A position click while the popup is open only closes it, even from another row; the
        // stored member and choice stay untouched.
        if (_setPositionPopup.ActiveSelf)
        {
            _setPositionPopup.SetActive(false);
            return;
        }
        var members = Guild.guildMemberList.Values;
        // Counts the members holding each position, so a guild with one president shows "(1)" on
        // the first label.
        for (int i = 0; i < 3; i++) Text(count[i], $"({members.Count(m => m.guildPosition == Positions[i])})");
        // Lights the member's current position, for example index 2 for staff. A position missing
        // from Positions gives -1, which lights nothing.
        SetPositionToggleClick(Array.IndexOf(Positions, member.guildPosition));
        _selectGuildMember = member;
        _setPositionPopup.SetActive(true);
    }

    public void SetPositionToggleClick(int chosen)
    {
        _chosen = chosen;
        for (int i = 0; i < toggle.Length; i++) Show(LoginScene.Find(toggle[i], "On"), i == chosen);
    }

    public void OnClick_PositionChange()
    {
        if (_selectGuildMember is not { } member || _chosen < 0) return;
        // Handing over the presidency asks first and leaves the popup open behind the question;
        // the other positions are sent at once.
        if (Positions[_chosen] == GuildPosition.President)
        {
            Confirm(this, nameof(ChangePresident), nameof(CancelChangePresident), "", Format(StringID.GuildSystem_020, member.nickName));
            return;
        }
        SendPosition(member, Positions[_chosen]);
    }

    public void ChangePresident()
    {
        CloseConfirm();
        if (_selectGuildMember is { } member) SendPosition(member, GuildPosition.President);
    }

    /// <summary>
    /// Declining drops the whole position change, closing the popup along with the question.
    /// </summary>
    public void CancelChangePresident()
    {
        CloseConfirm();
        OnClick_CloseSetPosition();
    }

    void SendPosition(GuildMemberInfo member, GuildPosition position)
    {
        OnClick_CloseSetPosition();
        int key = member.userKey;
        Request(() => Lobby.Send_CQ_GuildMemberGradeSet(GuildIndex, key, (int)position), static u => u.guildMemberGradeSetRecevied, Refresh);
    }

    /// <summary>
    /// Only hides the popup; the stored member and choice remain until the next opening overwrites
    /// them.
    /// </summary>
    public void OnClick_CloseSetPosition() => Show(_setPositionPopup, false);

    public void OnClick_Exile(GuildMemberInfo? member)
    {
        if (member is null) return;
        _selectGuildMember = member;
        Confirm(this, nameof(Exile), nameof(CloseExile), Util.GetString(StringID.GuildSystem_038), Format(StringID.GuildSystem_019, member.level, member.nickName));
    }

    // The box stays up behind the wait and closes with the server's answer.
    public void Exile()
    {
        if (_selectGuildMember is not { } member) return;
        // The key is copied before the request is built, so a later change of _selectGuildMember
        // cannot alter who is exiled.
        int key = member.userKey;
        Request(() => Lobby.Send_CQ_GuildMemberKick(GuildIndex, key), static u => u.guildMemeberKickRecevied, CloseConfirm);
    }

    public void CloseExile()
    {
        CloseConfirm();
        // Forgets the member, so neither Exile nor a position change can act on them until a row
        // is clicked again.
        _selectGuildMember = null;
    }

    public void OnClick_GuildPointInfo() => Toggle(guildPointInfoPopUp);

    public void OnClick_PositionInfo() => Toggle(positionInfoPopUp);

    public void OnMemberInfoClick(UIGuildMemberInfoSlotCom memberInfoSlot)
    {
        if (memberInfoSlot.info is { } member) OpenProfile(member.userKey, member.nickName, HasGuildCom.HasState.GuildMember);
    }

    public void OnBuddyInfoClick() => OpenSelectedProfile(HasGuildCom.HasState.GuildMember);

    /// <summary>The back key closes the position popup first, then the position and the guild-point information.</summary>
    public override bool BackClick() => Hide(_setPositionPopup) || Hide(positionInfoPopUp) || Hide(guildPointInfoPopUp);
}
