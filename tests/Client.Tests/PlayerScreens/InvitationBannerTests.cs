using System.Net;
using Client.Tests.Transport;
using Engine;
using Engine.UI;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.PlayerScreens;

/// <summary>
/// The invitation banner on the real lobby screen, fed by the lobby link over the fake socket layer:
/// its texts with sheet and sender texts taken as they are, a blocked sender's notice beside a pending
/// invitation, and the accept road that moves to the party's lobby server and accepts after its sign-in.
/// </summary>
public sealed class InvitationBannerTests : IDisposable
{
    private const int Me = 77;
    private readonly TransportHost host = new();
    private readonly FakeSocket socket;

    public InvitationBannerTests()
    {
        host.Layer.ResolveHost = name => IPAddress.TryParse(name, out var address) ? address : IPAddress.Loopback;
        host.Frames();
        // Sheet texts and nicknames are shown as they are, braces and all.
        T_StringID.LIST.Alloc(StringID.WaitingTimeF).Desc = "{0} s left {!}";
        T_StringID.LIST.Alloc(StringID.Invite_normal_Accept).Desc = "{0} invites you {1}";
        host.Gsm.ChangeStage(typeof(LobbyGameStage));
        host.Frames();
        ConfigManager.Instance.mLobbyServerIp = "server.test";
        ConfigManager.Instance.mLobbyServerPort = 9000 + (int)ClientServerId.Lobby;
        socket = host.ConnectOpenedLobby();
        MainUserDataManager.Instance.accountInfo = new AccountInfo { userKey = Me, nickName = "Rin" };
        MainUserDataManager.Instance.buddyListRecevied = true;
        LobbyScene.Build();
        host.Gsm.curUI = MainLobbyUIHandler.Get();
        host.Frames();
    }

    public void Dispose() => host.Dispose();

    private static CommonCustomInviteCom Banner => CommonTopBarCom.instance!.custom_InvitePopup!;

    private static string Text(string name) => LoginScene.Find(Banner.SceneObject, name)!.GetComponent<UiLabel>()!.Text;

    private void Push(PacketHeader record)
    {
        socket.Push(Wire.Of(record));
        host.Frames(3);
    }

    private static L.Packet_SN_PartyInvite Invite(int master, string nick) => new()
    {
        mCode = L.Packet_SN_PartyInvite.Code, mLobbyServerID = 2, mLobbyServerIP = "10.0.0.20", mLobbytServerDomainIP = "", mPort = 4200,
        mPartyMasterUserKey = master, mPartyNo = 8, mAuthKey = 1, nickName = nick,
    };

    [Fact]
    public void The_banner_shows_the_texts_as_written_keeps_the_pending_invitation_and_accepts_after_the_lobby_swap()
    {
        Push(Invite(12, "{1}Ana"));
        Assert.True(Banner.SceneObject.ActiveSelf);
        Assert.Equal("{1}Ana invites you {1}", Text("Info"));
        Assert.Equal("30 s left {!}", Text("Time"));

        // A blocked sender's notice neither replaces the pending invitation nor hides its banner.
        BuddyManager.Instance.BlockBuddyList.Add(13, new BlockBuddyInfo());
        Push(Invite(13, "Spam"));
        Assert.Equal(12, RoomManager.Instance.PendingInvitationInfo!.masterUserKey);
        Assert.True(Banner.SceneObject.ActiveSelf);
        Assert.Equal("{1}Ana invites you {1}", Text("Info"));

        UiEventDelegate.Execute(LoginScene.Find(Banner.SceneObject, "InviteAgree_Button")!.GetComponent<UiButton>()!.OnClick);
        host.Frames(3);
        Assert.True(socket.IsClosed);
        var moved = host.Layer.Last;
        Assert.Equal((IPAddress.Parse("10.0.0.20"), 4200), (moved.Address, moved.Port));
        Assert.False(Banner.SceneObject.ActiveSelf);

        moved.Writable = true;
        host.Frames();
        moved.Push(Wire.Concat(
            Wire.Of(new GatePacketHandler.Packet_KeyASI { mCode = GatePacketHandler.Packet_KeyASI.Code, mAckTime = 1, mSynTime = 1_000_000 }),
            Wire.Of(new GatePacketHandler.Packet_SN_ClientOpen { mCode = GatePacketHandler.Packet_SN_ClientOpen.Code })));
        host.Frames(2);
        Assert.Equal(L.Packet_CQ_Login.Code, Wire.Split(moved.TakeSent()).Last().Code);
        moved.Push(Wire.Of(new L.Packet_SA_Login { mCode = L.Packet_SA_Login.Code, mUserKey = Me, mOptionItemIndex = new int[2] }));
        host.Frames(2);
        var accept = Wire.Split(moved.TakeSent()).Single(p => p.Code == L.Packet_CQ_PartyAccept.Code);
        Assert.Equal(8, Wire.Read<L.Packet_CQ_PartyAccept>(accept.Packet).mPartyNo);
    }

    [Fact]
    public void The_countdown_runs_from_the_seconds_left_and_closes_the_banner_when_the_invitation_lapses()
    {
        Push(Invite(12, "Ana"));
        for (int i = 0; i < 60 * 10; i++) host.Frames();
        Assert.InRange(Banner.waitTime, 19, 21);
        Assert.Equal($"{Banner.waitTime} s left {{!}}", Text("Time"));
        for (int i = 0; i < 60 * 21; i++) host.Frames();
        Assert.False(Banner.SceneObject.ActiveSelf);
        Assert.Null(RoomManager.Instance.PendingInvitationInfo);
    }

    [Fact]
    public void Accepting_on_the_same_lobby_server_sends_the_acceptance_and_ends_a_playing_replay()
    {
        var replay = Client.Replay.ReplayAgent.Instance!;
        replay.isReplaying = true;
        Engine.Time.TimeScale = 4f;
        var invite = Invite(12, "Ana");
        invite.mLobbytServerDomainIP = "server.test";
        invite.mPort = 9000 + (int)ClientServerId.Lobby;
        Push(invite);
        socket.TakeSent();

        UiEventDelegate.Execute(LoginScene.Find(Banner.SceneObject, "InviteAgree_Button")!.GetComponent<UiButton>()!.OnClick);
        host.Frames(3);
        Assert.False(socket.IsClosed);
        Assert.Contains(Wire.Split(socket.TakeSent()), p => p.Code == L.Packet_CQ_PartyAccept.Code);
        Assert.False(Banner.SceneObject.ActiveSelf);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(replay.isReplaying);
    }

    // A press as the mouse gives one at the middle of a banner button, through every root's input.
    private void Press(string button)
    {
        var widget = LoginScene.Find(Banner.SceneObject, button)!.GetComponent<UiWidget>()!;
        var root = UiRoot.Of(widget.Transform)!;
        host.App.Input.MoveMouse(root.UiToScreen(widget.UiBounds(root).Center));
        host.Frames();
        host.App.Input.SetButton(0, true);
        host.Frames();
        host.App.Input.SetButton(0, false);
        host.Frames(3);
    }

    // A friend request's confirm box is open (the friends screen asks before it adds the requester) when the invitation
    // comes: the banner and its countdown stand over the box and its dim, and the press on its button is the banner's;
    // the box waits under it for its own answer.
    [Theory]
    [InlineData("InviteAgree_Button")]
    [InlineData("InviteCancel_Button")]
    public void An_invitation_that_comes_over_an_open_confirm_box_stands_over_it_and_takes_its_press(string button)
    {
        var box = ConfirmUIHandler.Get()!.commonConfirmCom!;
        BuddyConfirm.Open(MainLobbyUIHandler.Get()!, "OnAcceptBuddy", "OnCancelClick", StringID.AcceptToRequest, StringID.AcceptToAddFriend, "Bo");
        host.Frames();
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Push(Invite(12, "Ana"));
        host.Frames(60);
        var roots = host.App.Loop.UiRoots;
        Assert.True(roots.IndexOf(UiRoot.Of(Banner.Transform)!) > roots.IndexOf(UiRoot.Of(box.Transform)!), "the banner lies under the confirm box");

        Press(button);
        Assert.False(Banner.SceneObject.ActiveSelf, $"the press on {button} did not reach the banner");
        Assert.Equal(button == "InviteAgree_Button", socket.IsClosed);
        Assert.True(box.SceneObject.ActiveInHierarchy, "the confirm box went with the banner's press");
    }
}
