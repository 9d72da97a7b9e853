using Client.Tests.Integration;
using Client.Tests.PlayerScreens;
using Engine;
using Engine.UI;

namespace Client.Tests.LobbyScreens;

/// <summary>
/// The lobby top bar's links against the local peers: the bar's profile picture asks for the player's icon before
/// the player-information window opens, and the score key's release steps the open chat popup's channel.
/// </summary>
public sealed class TopBarRoadTests : PeerRoadTest
{
    private readonly string data;

    public TopBarRoadTests() => data = DataFolder("top-bar-road-");

    private static MainLobbyUIHandler Lobby => MainLobbyUIHandler.Get()!;

    /// <summary>The top bar's profile picture, a button of its own inside the player panel.</summary>
    internal static UiButton TopBarPicture => PlayerRoad.Button(LoginScene.Find(Lobby.SceneObject, "TopBar")!, "Icon");

    [Fact]
    public void The_bars_profile_picture_opens_the_own_records_after_the_icon_look_up_and_the_score_key_steps_the_chat_channel()
    {
        using var run = new ClientRun(data, peers);
        PlayerRoad.SignIn(run, "TopBar");
        var user = MainUserDataManager.Instance;
        // The profile popup, opened by the player panel, has no way to the records; the bar's profile picture has.
        run.Click(PlayerRoad.Button(Lobby.SceneObject, "UserInfo"));
        var info = Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO)!;
        Assert.Empty(info.SceneObject.GetComponentsInChildren<UiButton>().Where(b => b.SceneObject.Name.Contains("Record", StringComparison.Ordinal)));
        Lobby.CloseAllPopup();
        run.Click(TopBarPicture);
        Assert.Null(Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.PLAYER_INFO));
        // The window waits for the icon's answer behind the big loading popup.
        Assert.False(PlayerRankInfoCom.Lobby!.SceneObject.ActiveSelf);
        Assert.True(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        run.RunUntil(() => PlayerRankInfoCom.Lobby!.SceneObject.ActiveSelf, "the player-information window");
        Assert.True(user.iconIdxGetReceived && user.thisIconIsMine);
        Assert.False(PlayerRankInfoCom.Lobby!.IsBuddyInfo);
        Assert.False(LoadingPopupHandler.Get()!.m_loadingObject!.ActiveSelf);
        Assert.False(LobbyPacketHandler.Instance.isLock);
        PlayerRankInfoCom.Lobby.ClosePopup();
        Lobby.CloseAllPopup();

        // The chat popup open: each release of the score key (Tab) steps the channel, all, whisper, guild, all.
        Lobby.OpenPopup(LOBBY_POPUP_TYPE.CHATTING);
        var chat = (LobbyPopup_Chatting)Lobby.GetOpenPopup(LOBBY_POPUP_TYPE.CHATTING)!;
        // The desktop build's own scheme, whose hot keys these are.
        Util.StartControlScheme(desktopByDefault: true);
        var seen = new List<ChatType> { chat.chatType };
        for (int i = 0; i < 3; i++)
        {
            run.Device.KeyDown(Raylib_cs.KeyboardKey.Tab);
            run.Frame();
            run.Device.KeyUp(Raylib_cs.KeyboardKey.Tab);
            run.Frame();
            run.Frame();
            seen.Add(chat.chatType);
        }
        Assert.Equal([ChatType.Lobby, ChatType.Whisper, ChatType.Guild, ChatType.Lobby], seen);
    }
}
