using System.Net;
using System.Net.Sockets;

namespace Client.Net;

/// <summary>One TCP socket as the connection manager uses it: non-blocking, polled once per frame.</summary>
public interface INetSocket
{
    /// <summary>Starts the connect; a socket error other than would-block or in-progress is thrown.</summary>
    void Connect(IPAddress address, int port);

    /// <summary>The socket's pending error: 0 for none, else the platform's code.</summary>
    int GetPendingError();

    int Receive(byte[] buffer, int offset, int size, out SocketError error);

    int Send(byte[] buffer, int offset, int size, out SocketError error);

    void ShutdownSend();

    void Close();
}

/// <summary>Name look-up, socket creation and the zero-wait select; .NET sockets unless a test supplies its own.</summary>
public interface ISocketLayer
{
    /// <summary>The first IPv4 or IPv6 address of a name or a dotted address; none when there is no such address.</summary>
    IPAddress? Resolve(string host);

    /// <summary>A non-blocking stream socket without send delay, with both socket buffers of <paramref name="bufferSize"/> bytes.</summary>
    INetSocket Create(AddressFamily family, int bufferSize);

    /// <summary>Keeps in each list only the sockets that are ready; never waits.</summary>
    void Select(List<INetSocket> read, List<INetSocket> write);
}

/// <summary>A .NET socket behind <see cref="INetSocket"/>.</summary>
public sealed class TcpNetSocket(Socket socket) : INetSocket
{
    public Socket Socket { get; } = socket;

    public void Connect(IPAddress address, int port) => Socket.Connect(address, port);

    public int GetPendingError()
    {
        try { return Socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error) is int error ? error : 0; }
        catch (ObjectDisposedException) { return (int)SocketError.NotSocket; }
        catch (SocketException e) { return (int)e.SocketErrorCode; }
    }

    public int Receive(byte[] buffer, int offset, int size, out SocketError error) =>
        Socket.Receive(buffer, offset, size, SocketFlags.None, out error);

    public int Send(byte[] buffer, int offset, int size, out SocketError error) =>
        Socket.Send(buffer, offset, size, SocketFlags.None, out error);

    public void ShutdownSend()
    {
        try { Socket.Shutdown(SocketShutdown.Send); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            DebugUtil.Warning("[TcpNetSocket:ShutdownSend] {0}", e.Message);
        }
    }

    public void Close() => Socket.Close();
}

/// <summary>The real network: DNS, .NET sockets and <see cref="Socket.Select(System.Collections.IList?, System.Collections.IList?, System.Collections.IList?, int)"/>.</summary>
public sealed class TcpSocketLayer : ISocketLayer
{
    readonly List<Socket> mRead = new();
    readonly List<Socket> mWrite = new();
    readonly List<Socket> mError = new();

    public IPAddress? Resolve(string host)
    {
        // An empty name would resolve to this machine's own addresses.
        if (string.IsNullOrWhiteSpace(host)) return null;
        foreach (var address in Dns.GetHostAddresses(host))
        {
            if (address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6)
                return address;
        }
        return null;
    }

    public INetSocket Create(AddressFamily family, int bufferSize)
    {
        var socket = new Socket(family, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.NoDelay = true;
            socket.Blocking = false;
            socket.ReceiveBufferSize = bufferSize;
            socket.SendBufferSize = bufferSize;
        }
        catch
        {
            socket.Close();
            throw;
        }
        return new TcpNetSocket(socket);
    }

    public void Select(List<INetSocket> read, List<INetSocket> write)
    {
        mRead.Clear();
        mWrite.Clear();
        mError.Clear();
        foreach (var s in read) mRead.Add(((TcpNetSocket)s).Socket);
        foreach (var s in write)
        {
            mWrite.Add(((TcpNetSocket)s).Socket);
            // Some platforms report a failed connect only as an error, never as writable.
            mError.Add(((TcpNetSocket)s).Socket);
        }
        if (mRead.Count == 0 && mWrite.Count == 0) return;

        try
        {
            Socket.Select(mRead.Count > 0 ? mRead : null, mWrite.Count > 0 ? mWrite : null, mError.Count > 0 ? mError : null, 0);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            DebugUtil.Warning("[TcpSocketLayer:Select] {0}", e.Message);
            read.Clear();
            write.Clear();
            return;
        }

        Keep(read, mRead, null);
        Keep(write, mWrite, mError);
    }

    // Keeps the sockets found in one of the ready lists, in their order.
    static void Keep(List<INetSocket> sockets, List<Socket> ready, List<Socket>? alsoReady)
    {
        for (int i = sockets.Count - 1; i >= 0; i--)
        {
            var socket = ((TcpNetSocket)sockets[i]).Socket;
            if (!ready.Contains(socket) && (alsoReady is null || !alsoReady.Contains(socket)))
                sockets.RemoveAt(i);
        }
    }
}
