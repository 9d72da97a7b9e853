using Client.Tests.Transport;

namespace Client.Tests.LobbyProtocol;

/// <summary>
/// The lobby stage with its real routing over an opened fake lobby connection, keeping every message
/// the stage is offered; the string sheet answers each id allocated with the id's own name.
/// </summary>
sealed class LobbyStageHost : IDisposable
{
    sealed class SeenLobby : LobbyGameStage
    {
        public readonly List<Message.IMessage> Seen = new();

        public override bool OnMessage(Message.IMessage? msg)
        {
            if (msg is not null) Seen.Add(msg);
            return base.OnMessage(msg);
        }
    }

    public readonly TransportHost Host = new();
    public readonly FakeSocket Lobby;
    private readonly SeenLobby stage = new();

    public LobbyStageHost(params StringID[] strings)
    {
        Host.Layer.ResolveHost = name => System.Net.IPAddress.TryParse(name, out var address) ? address : System.Net.IPAddress.Loopback;
        Host.Frames();
        foreach (var id in strings.Append(StringID.Error).Append(StringID.Information)) T_StringID.LIST.Alloc(id).Desc = id.ToString();
        Host.Gsm.gameStages[typeof(LobbyGameStage)] = stage;
        Host.Gsm.ChangeStage(typeof(LobbyGameStage));
        Host.Frames();
        ConfigManager.Instance.mLobbyServerIp = "server.test";
        ConfigManager.Instance.mLobbyServerPort = 9000 + (int)ClientServerId.Lobby;
        Lobby = Host.ConnectOpenedLobby();
    }

    public List<Message.IMessage> Seen => stage.Seen;

    public void Frames(int count = 1) => Host.Frames(count);

    public void Push(params PacketHeader[] records)
    {
        Lobby.Push(Wire.Concat(records.Select(r => Wire.Of(r)).ToArray()));
        Host.Frames();
    }

    /// <summary>What the client sent since the last look, by code.</summary>
    public List<(int Code, int Length, byte[] Packet)> Sent()
    {
        Host.Frames();
        return Wire.Split(Lobby.TakeSent());
    }

    /// <summary>The error box's title and text while it is shown.</summary>
    public static string? ErrorBox => ErrorUIHandler.Get() is { oErrorPopup.SceneObject.ActiveSelf: true } e ? $"{e.ErrorTitle}|{e.ErrorMsg}" : null;

    /// <summary>The confirm box's titled notices, shown or waiting.</summary>
    public string[] Boxes() => Host.Boxes().Select(b => $"{b.Title}|{b.Text}").ToArray();

    public static bool SmallWait => LoadingPopupHandler.Get()?.m_loadingSmallObject is { ActiveSelf: true };

    public bool Connected => Host.Sockets.GetConnectionState((int)ClientServerId.Lobby) == SocketManager.SocketInfo.State.Connected;

    /// <summary>A sign-in answer for the account, as the lobby sends it.</summary>
    public void SignIn(int userKey, int guildIndex = 0)
    {
        Push(new LobbyPacketHandler.Packet_SA_Login
        {
            mCode = LobbyPacketHandler.Packet_SA_Login.Code, mUserKey = userKey, strUserNick = "Me", mCountry = "NZ", mGuildIndex = guildIndex, mOptionItemIndex = [1, 3],
        });
        Assert.Equal(userKey, MainUserDataManager.Instance.userIdx);
    }

    public void Dispose() => Host.Dispose();
}
