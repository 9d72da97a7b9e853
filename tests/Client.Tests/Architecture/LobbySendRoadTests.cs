using System.Text.RegularExpressions;
using Client.Tests.LobbyProtocol;

namespace Client.Tests.Architecture;

/// <summary>
/// The lobby's records leave through one writer in the lobby handler, which holds the rule for a send the
/// connection refuses: the lobby connection is dropped, so its close tells the player, whoever asked.
/// </summary>
public sealed partial class LobbySendRoadTests
{
    // Asks of several folders' callers, each along the call its screen or model makes.
    public static TheoryData<string> Asks => ["rank list", "guild board page", "event list", "client log line"];

    static void Ask(string what)
    {
        switch (what)
        {
            case "rank list": RankInfoManager.Instance.RequestRankInfo(RANKINFO_TYPE.THOPHY, 0); break;
            case "guild board page": GuildManager.UpdateGuildBoard(1); break;
            case "event list": ShopPurchase.SendStampCheck(); break;
            case "client log line": LobbyPacketHandler.Instance.Send_CN_ClientLogString("x"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Asks))]
    public void A_refused_lobby_send_drops_the_lobby_connection(string what)
    {
        using var stage = new LobbyStageHost();
        var sockets = stage.Host.Sockets;
        stage.Lobby.IsClosed = true;    // the socket refuses every write from now on

        Ask(what);

        Assert.Equal(SocketManager.SocketInfo.State.Disconnected, sockets.GetConnectionState((int)ClientServerId.Lobby));
    }

    [Fact]
    public void A_lobby_send_that_goes_out_keeps_the_connection()
    {
        using var stage = new LobbyStageHost();
        Ask("rank list");
        Assert.Single(stage.Sent());
        Assert.Equal(SocketManager.SocketInfo.State.Connected, stage.Host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
    }

    // The rule written again: a lobby drop "by network" outside the writer. The developer console's forced cut
    // (its "forcedisconnect" command) is the one drop on purpose.
    [GeneratedRegex(@"DisConnect\(\(int\)ClientServerId\.Lobby,\s*MESSAGE\.BY_NETWORK")]
    private static partial Regex LobbyDropByNetwork();

    [Fact]
    public void No_caller_drops_the_lobby_connection_for_a_refused_send_itself()
    {
        var written = Layers.SourceFiles()
            .SelectMany(f => LobbyDropByNetwork().Matches(f.Text)
                .Where(m => !f.Text[Math.Max(0, m.Index - 200)..m.Index].Contains("forcedisconnect", StringComparison.Ordinal))
                .Select(m => $"{f.Path}:{f.Text[..m.Index].Count(c => c == '\n') + 1}"))
            .ToList();
        Assert.True(written.Count == 0, "the refused-send rule written past the lobby handler's writer:\n" + string.Join("\n", written));
    }
}
