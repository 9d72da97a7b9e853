namespace Peers;

/// <summary>
/// The gate server: after the opening it answers the lobby look-up with the lobby server it is
/// configured with. Any other request is refused.
/// </summary>
public sealed class GatePeer : PeerServer
{
    public GatePeer() : base("Gate") { }

    /// <summary>Result of the lobby look-up; 0 is success.</summary>
    public int LobbyResult { get; set; }

    public string LobbyServerIp { get; set; } = "127.0.0.1";

    /// <summary>The lobby's host name; the client prefers it over the address when it is not empty.</summary>
    public string LobbyServerDomain { get; set; } = "";

    public int LobbyServerPort { get; set; }

    public string StoreAddress { get; set; } = "";

    /// <summary>The login id and version of the last lobby look-up.</summary>
    public string? LastLoginId { get; private set; }

    public int LastVersion { get; private set; }

    protected override bool OnRequest(PeerSession session, PacketHeader header, RingBuffer body)
    {
        switch (header.mCode)
        {
            case GatePacketHandler.Packet_CQ_LobbyServerInfo.Code:
            {
                if (Read<GatePacketHandler.Packet_CQ_LobbyServerInfo>(session, header, body) is not { } request) return false;
                LastLoginId = request.mId;
                LastVersion = request.mVersion;
                return session.Send(new GatePacketHandler.Packet_SA_LobbyServerInfo
                {
                    mCode = GatePacketHandler.Packet_SA_LobbyServerInfo.Code,
                    mResult = LobbyResult,
                    mLobbytServerIP = LobbyServerIp,
                    mLobbytServerDomainIP = LobbyServerDomain,
                    mLobbyServerPort = LobbyServerPort,
                    mStroeAddress = StoreAddress,
                });
            }
            default:
                session.Refuse($"unknown code {NameOf(header.mCode)}");
                return false;
        }
    }
}
