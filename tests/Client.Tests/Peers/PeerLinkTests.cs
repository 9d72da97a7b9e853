/*
 * Tests both ends of the lobby and play server link over loopback TCP, one JSON message a line.
 * The first test runs a PlaySideLink and acts as the lobby; the second listens as the play server
 * and lets a LobbySideLink connect to it. Either way the lobby's end opens with a hello that holds
 * the key, the play server's end tells its port, and later questions carry an Id that the answer
 * repeats.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Peers;

namespace Client.Tests.Peers;

/// <summary>
/// The link between a lobby and a play server started apart, each end driven by a bare socket that speaks its lines:
/// the key first, reservations and seats at the play server's end, results and developer questions at the lobby's,
/// and lines that are not messages ending the link.
/// </summary>
public class PeerLinkTests
{
    /// <summary>
    /// One end of the link as plain text lines. It owns the client it is given, and disposing it
    /// closes the connection.
    /// </summary>
    sealed class Line : IDisposable
    {
        readonly TcpClient mClient;
        readonly StreamReader mReader;
        readonly Stream mStream;

        public Line(TcpClient client)
        {
            mClient = client;
            // A missing answer makes the read throw after five seconds instead of hanging the
            // test.
            mClient.ReceiveTimeout = 5000;
            mStream = client.GetStream();
            mReader = new StreamReader(mStream, Encoding.UTF8);
        }

        public static Line To(int port)
        {
            var client = new TcpClient();
            client.Connect(IPAddress.Loopback, port);
            return new Line(client);
        }

        /// <summary>
        /// The line feed ends the message, so the JSON itself must hold none.
        /// </summary>
        public void Send(string json) => mStream.Write(Encoding.UTF8.GetBytes(json + "\n"));

        /// <summary>
        /// Null means the other end has closed the connection, which the tests use to see a link
        /// refused or ended.
        /// </summary>
        public string? Next() => mReader.ReadLine();

        /// <summary>The next line that holds the text.</summary>
        public string NextWith(string text)
        {
            // Lines without the text are read and lost to later calls. A closed connection gives
            // null each time and uses up the twenty tries, so it ends in the exception too.
            for (int i = 0; i < 20; i++)
                if (Next() is { } line && line.Contains(text, StringComparison.Ordinal)) return line;
            throw new Xunit.Sdk.XunitException($"no line with {text}");
        }

        public void Dispose() => mClient.Dispose();
    }

    const string Reservation = """{"Kind":"reserve","Id":7,"Reservation":{"RoomId":41,"MapIndex":1,"GameType":3,"Players":[{"UserKey":5,"NickName":"far","Team":1,"ChampIndex":0}]}}""";

    [Fact]
    public void The_play_server_answers_a_reservation_once_the_room_is_there_and_tells_the_seat_and_a_bad_line_ends_the_link()
    {
        using var play = new PlayPeer { PingAfterOpen = false };
        play.Start();
        using var link = new PlaySideLink(play, key: "k3y");
        // A connection without the key is closed, and never becomes the lobby's link.
        using (var stranger = Line.To(link.Port))
        {
            // A well-formed reservation as the first line shows that it is the missing hello that
            // closes the connection, not a bad message.
            stranger.Send(Reservation);
            Assert.Null(stranger.Next());
        }
        Assert.Equal(PlaySeat.None, play.SeatOf(41, 5));
        Assert.False(link.HasLobby);
        using var lobby = Line.To(link.Port);
        lobby.Send("""{"Kind":"hello","Key":"k3y"}""");
        // The port told here is the play peer's own, where players connect, not the link's.
        Assert.Contains($"\"Port\":{play.Port}", lobby.NextWith("\"Kind\":\"play\""));

        lobby.Send(Reservation);
        Assert.Contains("\"Id\":7,\"Answer\":true", lobby.NextWith("\"Kind\":\"reserved\""));
        // No wait is needed: the reserved answer comes only once the room exists, so the seat can
        // be asked for at once.
        Assert.Equal(PlaySeat.Waiting, play.SeatOf(41, 5));
        lobby.Send("""{"Kind":"seat","Id":8,"RoomId":41,"UserKey":5}""");
        Assert.Contains("\"Seat\":\"Waiting\"", lobby.NextWith("\"Id\":8"));
        // User 5 is reserved but has not joined, hence Waiting; user 6 is not in the reservation,
        // hence None.
        lobby.Send("""{"Kind":"seat","Id":9,"RoomId":41,"UserKey":6}""");
        Assert.Contains("\"Seat\":\"None\"", lobby.NextWith("\"Id\":9"));

        lobby.Send("not a message");
        Assert.Null(lobby.Next());
        // The closed connection can be seen here before the link has cleared its own state, so
        // this is polled.
        Assert.True(SpinWait.SpinUntil(() => !link.HasLobby, TimeSpan.FromSeconds(5)));
        // The lobby comes back on a new connection.
        using var again = Line.To(link.Port);
        again.Send("""{"Kind":"hello","Key":"k3y"}""");
        again.NextWith("\"Kind\":\"play\"");
        // Checked without polling, so the link must count the lobby as present before it sends its
        // play line.
        Assert.True(link.HasLobby);
    }

    [Fact]
    public void The_lobby_takes_results_and_the_play_port_answers_developer_questions_and_offers_no_seat_without_an_answer()
    {
        // Port 0 lets the system pick a free port; the listener must be running before the link is
        // built, since the link connects to it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            using var lobby = new LobbyPeer();
            using var link = new LobbySideLink(lobby, "127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port, "k3y");
            // Nothing has been accepted or answered yet, so the seat question must come back as
            // None rather than fail.
            Assert.Equal(PlaySeat.None, lobby.SeatOf!(41, 5));
            using var play = new Line(listener.AcceptTcpClient());
            Assert.True(link.WaitConnected(TimeSpan.FromSeconds(5)));
            var hello = play.Next()!;
            Assert.True(hello.Contains("\"Kind\":\"hello\"", StringComparison.Ordinal) && hello.Contains("\"Key\":\"k3y\"", StringComparison.Ordinal), hello);

            play.Send("""{"Kind":"play","Port":4242}""");
            play.Send("""{"Kind":"ended","Result":{"RoomId":41,"GameType":3,"WinTeam":1,"BattleTime":90,"WinnerKeys":[5],"LoserKeys":[],"Reason":"time","Ranks":{"5":1},"LeftKeys":[6]}}""");
            // The result arrives on the link's own time, so it is awaited; JSON's text key "5" in
            // Ranks becomes the number 5.
            Assert.True(SpinWait.SpinUntil(() => lobby.GameResults.Any(r => r.RoomId == 41), TimeSpan.FromSeconds(5)));
            var result = lobby.GameResults.Single(r => r.RoomId == 41);
            Assert.Equal((1, "time", 1, 6), (result.WinTeam, result.Reason, result.Ranks[5], result.LeftKeys.Single()));
            // The play line was sent before the result, so once the result is in, the port must
            // have been taken as well.
            Assert.Equal(4242, lobby.PlayServerPort);

            // No account of that key: no developer's.
            lobby.AllAccountsAreDevelopers = true;
            play.Send("""{"Kind":"developer","Id":3,"UserKey":5}""");
            Assert.Contains("\"Developer\":false", play.NextWith("\"Id\":3"));

            // A seat question the play server leaves unanswered offers no rejoin.
            Assert.Equal(PlaySeat.None, lobby.SeatOf!(41, 5));
        }
        finally
        {
            // The link and both peers are declared inside the try, so they are disposed before the
            // listener stops.
            listener.Stop();
        }
    }
}
