using Peers;

namespace Client.Tests.Window;

/// <summary>
/// What the chess window tests share: the peers of a saved account "Rook" with the royale modes open, the client in
/// its lobby, and the chess card's way into a match.
/// </summary>
internal static class ChessMatch
{
    // The mode popup's chess card (its play button) in the 1280x720 window.
    private const int CardX = 640 + 350, CardPlayY = 370 + 120;

    /// <summary>The peers for a chess game of "Rook" whose rounds take the times given.</summary>
    public static LocalPeers Peers(string data, PlayPeer.ChessTimes times)
    {
        var peers = LobbyWindowTests.PeersWithSavedAccount(data, "Rook");
        peers.Lobby!.RoyaleOpenLevel = 1;
        peers.Play!.ChessTimesOverride = times;
        return peers;
    }

    /// <summary>The client started on those peers (after the arguments given), once its lobby is ready.</summary>
    public static WatchedClient StartInLobby(string data, LocalPeers peers, params string[] args)
    {
        var client = WatchedClient.StartAndWaitFor(data, "[Lobby] the lobby screen is ready",
            [.. args, "--gate", $"127.0.0.1:{peers.Gate!.Port}", "--content", peers.ContentUrl!]);
        Thread.Sleep(500);
        return client;
    }

    /// <summary>From the lobby: the chess card, then Play, up to the match.</summary>
    public static void Play(WatchedClient client) => client.PlayMode(CardX, CardPlayY);

    /// <summary>From the lobby: the mode selection and the chess card, the popup then shown with the card chosen.</summary>
    public static void ChooseCard(WatchedClient client)
    {
        client.OpenModeSelection();
        Thread.Sleep(300);
        client.Click(CardX, CardPlayY);
        Thread.Sleep(800);
    }
}
