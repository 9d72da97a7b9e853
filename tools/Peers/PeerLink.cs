using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Peers;

// The link between a lobby and a play server that run in separate processes: what the in-process peers do by
// direct calls goes over one loopback connection as JSON lines. The lobby reserves rooms and asks for a player's
// seat before it offers a rejoin (a reservation is answered once the room is there to join); the play server reports results and royale players out, and asks whether an
// account is a developer's. The lobby's first line carries the link's key (any local process could connect to a
// loopback port). A question waits a short time for its answer: a play server that does not answer a
// seat question offers no rejoin, and a lobby that does not answer a developer question refuses the command.

/// <summary>One line of the link: its kind and the fields that kind uses.</summary>
public sealed record LinkMessage
{
    public string Kind { get; init; } = "";
    /// <summary>A question's number, repeated in its answer; 0 for a notice.</summary>
    public int Id { get; init; }
    public bool Answer { get; init; }
    public PlayReservation? Reservation { get; init; }
    public PlayGameResult? Result { get; init; }
    public PlayPlayerResult? Out { get; init; }
    public int RoomId { get; init; }
    public int UserKey { get; init; }
    public PlaySeat Seat { get; init; }
    public bool Developer { get; init; }
    /// <summary>The play server's port for clients, told to the lobby when the link opens.</summary>
    public int Port { get; init; }
    /// <summary>The link's shared key, in the lobby's first line.</summary>
    public string? Key { get; init; }
}

/// <summary>One end of the link: sends lines, reads them on a thread of its own, and pairs questions with answers.</summary>
public sealed class LinkConnection : IDisposable
{
    /// <summary>The longest line taken; a longer one ends the link (a reservation of many players is a few KB).</summary>
    public const int MaxLine = 256 * 1024;
    /// <summary>How long a question waits for its answer.</summary>
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(2);

    static readonly JsonSerializerOptions sJson = new()
    {
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    readonly TcpClient mClient;
    readonly NetworkStream mStream;
    readonly object mSendGate = new();
    readonly ConcurrentDictionary<int, TaskCompletionSource<LinkMessage>> mAsked = new();
    readonly Func<LinkConnection, LinkMessage, LinkMessage?> mOnMessage;
    readonly Action<LinkConnection> mOnClosed;
    int mNextId;
    int mClosed;

    /// <summary>
    /// Takes a connected socket; <paramref name="onMessage"/> handles each notice and question (answering a
    /// question with its return value) on the reader thread.
    /// </summary>
    public LinkConnection(TcpClient client, Func<LinkConnection, LinkMessage, LinkMessage?> onMessage, Action<LinkConnection> onClosed, string name)
    {
        mClient = client;
        mClient.NoDelay = true;
        mStream = client.GetStream();
        mOnMessage = onMessage;
        mOnClosed = onClosed;
        new Thread(ReadLoop) { IsBackground = true, Name = name }.Start();
    }

    public bool IsClosed => Volatile.Read(ref mClosed) != 0;

    /// <summary>Set once the other end has shown the link's key.</summary>
    public bool Trusted { get; set; }

    public bool Send(LinkMessage message)
    {
        byte[] line = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(message, sJson) + "\n");
        try
        {
            lock (mSendGate) mStream.Write(line);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException)
        {
            Dispose();
            return false;
        }
    }

    /// <summary>Sends a question and waits for its answer; null when the link is gone or the answer is late.</summary>
    public LinkMessage? Ask(LinkMessage question, TimeSpan? time = null)
    {
        int id = Interlocked.Increment(ref mNextId);
        var answer = new TaskCompletionSource<LinkMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        mAsked[id] = answer;
        try
        {
            if (!Send(question with { Id = id, Answer = false })) return null;
            return answer.Task.Wait(time ?? AnswerTime) ? answer.Task.Result : null;
        }
        finally
        {
            mAsked.TryRemove(id, out _);
        }
    }

    void ReadLoop()
    {
        var line = new MemoryStream();
        var buffer = new byte[8192];
        try
        {
            while (true)
            {
                int read = mStream.Read(buffer);
                if (read <= 0) break;
                int start = 0;
                for (int i = 0; i < read; i++)
                {
                    if (buffer[i] != (byte)'\n') continue;
                    line.Write(buffer, start, i - start);
                    start = i + 1;
                    if (!Take(line.ToArray())) return;
                    line.SetLength(0);
                }
                line.Write(buffer, start, read - start);
                if (line.Length > MaxLine) return;
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException) { }
        finally
        {
            Dispose();
        }
    }

    // False ends the link: a line that is not a message.
    bool Take(byte[] line)
    {
        LinkMessage? message;
        try { message = JsonSerializer.Deserialize<LinkMessage>(line, sJson); }
        catch (JsonException) { return false; }
        if (message is null) return false;
        if (message.Answer)
        {
            if (mAsked.TryGetValue(message.Id, out var waiting)) waiting.TrySetResult(message);
            return true;
        }
        if (mOnMessage(this, message) is { } reply && message.Id != 0) Send(reply with { Id = message.Id, Answer = true });
        return true;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref mClosed, 1) != 0) return;
        mClient.Dispose();
        foreach (var waiting in mAsked.Values) waiting.TrySetCanceled();
        mOnClosed(this);
    }
}

/// <summary>
/// The play server's end of the link: listens on loopback for the lobby of another process, takes its
/// reservations and seat questions, and tells it the results. The latest lobby to connect is the one told.
/// </summary>
public sealed class PlaySideLink : IDisposable
{
    readonly PlayPeer mPlay;
    readonly TcpListener mListener;
    LinkConnection? mLobby;

    /// <summary>Listens for the lobby on the port (0: any free one); a lobby must show the key (a new random one when null).</summary>
    public PlaySideLink(PlayPeer play, int port = 0, string? key = null)
    {
        mPlay = play;
        Key = string.IsNullOrEmpty(key) ? Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)).ToLowerInvariant() : key;
        mListener = new TcpListener(IPAddress.Loopback, port);
        mListener.Start();
        Port = ((IPEndPoint)mListener.LocalEndpoint).Port;
        play.GameEnded += r => Lobby?.Send(new LinkMessage { Kind = "ended", Result = r });
        play.RoyalePlayerOut += r => Lobby?.Send(new LinkMessage { Kind = "royale-out", Out = r });
        play.IsDeveloper = user => Lobby?.Ask(new LinkMessage { Kind = "developer", UserKey = user })?.Developer ?? false;
        new Thread(AcceptLoop) { IsBackground = true, Name = "Play link accept" }.Start();
    }

    /// <summary>The port the lobby connects to.</summary>
    public int Port { get; }

    /// <summary>The key the lobby's first line must carry.</summary>
    public string Key { get; }

    /// <summary>Whether a lobby is connected now.</summary>
    public bool HasLobby => Lobby is not null;

    LinkConnection? Lobby
    {
        get
        {
            var lobby = Volatile.Read(ref mLobby);
            return lobby is { IsClosed: false } ? lobby : null;
        }
    }

    void AcceptLoop()
    {
        try
        {
            while (true)
            {
                var client = mListener.AcceptTcpClient();
                _ = new LinkConnection(client, OnMessage, closed => Interlocked.CompareExchange(ref mLobby, null, closed), "Play link");
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { }
    }

    // The first line must be the lobby's hello with the key; only then is the connection the lobby's link (a
    // connection without it never displaces the lobby linked before).
    bool Greet(LinkConnection link, LinkMessage message)
    {
        bool known = message is { Kind: "hello", Key: { } key }
            && System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(Key));
        if (!known)
        {
            mPlay.Record("link refused: no key");
            link.Dispose();
            return false;
        }
        link.Trusted = true;
        Interlocked.Exchange(ref mLobby, link)?.Dispose();
        link.Send(new LinkMessage { Kind = "play", Port = mPlay.Port });
        mPlay.Record("lobby linked");
        return true;
    }

    LinkMessage? OnMessage(LinkConnection link, LinkMessage message)
    {
        if (!link.Trusted)
        {
            Greet(link, message);
            return null;
        }
        switch (message.Kind)
        {
            case "reserve" when message.Reservation is { } reservation:
                mPlay.Reserve(reservation);
                return new LinkMessage { Kind = "reserved", RoomId = reservation.RoomId };
            case "seat":
                return new LinkMessage { Kind = "seat", Seat = mPlay.SeatOf(message.RoomId, message.UserKey) };
            default:
                mPlay.Record($"ignored link message '{message.Kind}'");
                return null;
        }
    }

    public void Dispose()
    {
        mListener.Stop();
        mLobby?.Dispose();
    }
}

/// <summary>
/// The lobby's end of the link: connects to the play server of another process (again whenever the link is lost),
/// sends it the lobby's reservations, asks it for seats, and takes its results.
/// </summary>
public sealed class LobbySideLink : IDisposable
{
    readonly LobbyPeer mLobby;
    readonly string mHost;
    readonly int mPort;
    readonly CancellationTokenSource mStop = new();
    readonly ManualResetEventSlim mConnected = new();
    LinkConnection? mLink;

    readonly bool mKeepPort;
    static readonly TimeSpan ReserveTime = TimeSpan.FromSeconds(15);

    readonly string mKey;

    /// <summary>Links the lobby to the play server's link at host and port with its key; with keepPort the lobby keeps the play port it names.</summary>
    public LobbySideLink(LobbyPeer lobby, string host, int port, string key, bool keepPort = false)
    {
        (mLobby, mHost, mPort, mKey, mKeepPort) = (lobby, host, port, key, keepPort);
        // The players hear of their match once the room is there to join: the reservation waits for its answer (the
        // play server's first room loads its content).
        lobby.RoomReserved += r =>
        {
            if (Link?.Ask(new LinkMessage { Kind = "reserve", Reservation = r }, ReserveTime) is not { Kind: "reserved" })
                lobby.Record($"room {r.RoomId} not reserved: the play server did not answer");
        };
        lobby.SeatOf = (room, user) => Link?.Ask(new LinkMessage { Kind = "seat", RoomId = room, UserKey = user })?.Seat ?? PlaySeat.None;
        new Thread(ConnectLoop) { IsBackground = true, Name = "Lobby link" }.Start();
    }

    /// <summary>Waits until the link to the play server is up; false when it is not within the time.</summary>
    public bool WaitConnected(TimeSpan time) => mConnected.Wait(time);

    LinkConnection? Link
    {
        get
        {
            var link = Volatile.Read(ref mLink);
            return link is { IsClosed: false } ? link : null;
        }
    }

    void ConnectLoop()
    {
        while (!mStop.IsCancellationRequested)
        {
            if (Link is null)
            {
                var client = new TcpClient();
                try
                {
                    client.Connect(mHost, mPort);
                    var link = new LinkConnection(client, OnMessage, _ => mConnected.Reset(), "Lobby link");
                    link.Send(new LinkMessage { Kind = "hello", Key = mKey });
                    Volatile.Write(ref mLink, link);
                    mConnected.Set();
                    mLobby.Record($"linked to the play server at {mHost}:{mPort}");
                }
                catch (SocketException)
                {
                    client.Dispose();
                }
            }
            mStop.Token.WaitHandle.WaitOne(500);
        }
    }

    LinkMessage? OnMessage(LinkConnection link, LinkMessage message)
    {
        switch (message.Kind)
        {
            case "ended" when message.Result is { } result:
                mLobby.ReportGameResult(result);
                return null;
            case "royale-out" when message.Out is { } placed:
                mLobby.ReportRoyalePlayerOut(placed);
                return null;
            case "developer":
                return new LinkMessage { Kind = "developer", Developer = mLobby.IsDeveloper(message.UserKey) };
            // The port the lobby's match success and reconnect information name, unless the command line named one.
            case "play" when message.Port is > 0 and <= 65535:
                if (!mKeepPort) mLobby.PlayServerPort = message.Port;
                return null;
            default:
                mLobby.Record($"ignored link message '{message.Kind}'");
                return null;
        }
    }

    public void Dispose()
    {
        mStop.Cancel();
        mLink?.Dispose();
    }
}
