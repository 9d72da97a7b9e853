using System.Text;

namespace Engine.Web;

/// <summary>
/// One web request: done with <see cref="Bytes"/> and <see cref="ResponseCode"/>, or with
/// <see cref="AsyncOperation.Error"/> set. The exchange runs off the main thread; the loop's update
/// phase hands progress and the outcome over, so callers see them change only between frames.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    internal readonly CancellationTokenSource cancel = new();
    internal volatile float fetched;
    internal long received;
    internal volatile bool finished;
    internal byte[]? result;
    internal string? failure;
    internal int status;
    internal Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private long lastReceived = -1;
    private double lastMoved;

    internal WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    /// <summary>The answer's body (also of an answer with an error status); none until done or without an answer.</summary>
    public byte[]? Bytes { get; private set; }
    /// <summary>The body as UTF-8 text; empty without one.</summary>
    public string Text => Bytes is null ? "" : Encoding.UTF8.GetString(Bytes);
    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }
    public IReadOnlyDictionary<string, string> ResponseHeaders => headers;
    /// <summary>Bytes of the body received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref received);

    /// <summary>Stops the exchange; the request ends with the error "aborted".</summary>
    public void Abort()
    {
        if (IsDone) return;
        cancel.Cancel();
        Fail("aborted");
    }

    internal void Settle(double now, double stallSeconds)
    {
        if (IsDone) return;
        ReportProgress(Math.Min(fetched, 0.99f));
        if (!finished)
        {
            // A request whose byte count has not moved for the stall time is given up: a peer that
            // keeps the connection open without sending must not hold the caller for ever.
            long got = DownloadedBytes;
            if (got != lastReceived) { lastReceived = got; lastMoved = now; }
            else if (stallSeconds > 0 && now - lastMoved >= stallSeconds)
            {
                cancel.Cancel();
                Fail($"{Method} {Url} stalled for {stallSeconds:0.#} s");
            }
            return;
        }
        ResponseCode = status;
        Bytes = result;
        if (failure is not null) Fail(failure);
        else Complete();
    }
}

/// <summary>
/// The host's web requests (GET, PUT, form posts) on one <see cref="HttpClient"/>, with headers,
/// progress, an overall time-out and a stall time-out. Failures are the request's error, for the
/// caller to report; the host logs none of them. Tests put a fake handler in place of the
/// network with <see cref="UseHandler"/>; the bundle cache fetches through the same client.
/// </summary>
public sealed class WebRequests : IFrameService
{
    private readonly EngineLoop loop;
    private readonly List<WebRequest> running = new();
    private HttpClient client;

    internal WebRequests(EngineLoop loop)
    {
        this.loop = loop;
        client = Make(new SocketsHttpHandler(), Timeout);
        loop.Services.Register(FramePhase.Update, this);
    }

    /// <summary>Whether some request still waits on the network (tests that step frames faster than real time wait on it).</summary>
    public bool InFlight
    {
        get
        {
            foreach (var r in running)
                if (!r.finished) return true;
            return false;
        }
    }

    /// <summary>The longest a whole exchange may take.</summary>
    public TimeSpan Timeout { get; private set; } = TimeSpan.FromSeconds(60);

    /// <summary>Seconds (real time) without a received byte after which a request fails; 0 never.</summary>
    public double StallSeconds { get; set; } = 20;

    /// <summary>The client every host request goes through.</summary>
    public HttpClient Client => client;

    /// <summary>Sends every later request through this handler (a fake network in tests).</summary>
    public void UseHandler(HttpMessageHandler handler, TimeSpan? timeout = null)
    {
        Timeout = timeout ?? Timeout;
        client = Make(handler, Timeout);
    }

    private static HttpClient Make(HttpMessageHandler handler, TimeSpan timeout)
        => new(handler, disposeHandler: false) { Timeout = timeout };

    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null)
        => Send(HttpMethod.Get, url, null, headers);

    public WebRequest Put(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null)
        => Send(HttpMethod.Put, url, new ByteArrayContent(body), headers);

    public WebRequest Put(string url, string body, IReadOnlyDictionary<string, string>? headers = null)
        => Send(HttpMethod.Put, url, new StringContent(body), headers);

    /// <summary>Posts the fields as an URL-encoded form.</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, IReadOnlyDictionary<string, string>? headers = null)
        => Send(HttpMethod.Post, url, new FormUrlEncodedContent(fields), headers);

    private WebRequest Send(HttpMethod method, string url, HttpContent? content, IReadOnlyDictionary<string, string>? headers)
    {
        var request = new WebRequest(method.Method, url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            string error = $"{method.Method} '{url}' refused: only absolute http and https addresses are requested.";
            request.Fail(error);
            content?.Dispose();
            return request;
        }
        var message = new HttpRequestMessage(method, uri) { Content = content };
        if (headers is not null)
            foreach (var (key, value) in headers)
                if (!message.Headers.TryAddWithoutValidation(key, value)) content?.Headers.TryAddWithoutValidation(key, value);
        running.Add(request);
        _ = Task.Run(() => Exchange(client, message, request));
        return request;
    }

    void IFrameService.RunPhase(FramePhase phase)
    {
        double now = loop.Time.RealtimeSinceStartup;
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var r = running[i];
            r.Settle(now, StallSeconds);
            if (r.IsDone) running.RemoveAt(i);
        }
    }

    private static async Task Exchange(HttpClient client, HttpRequestMessage message, WebRequest request)
    {
        try
        {
            using (message)
            using (var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, request.cancel.Token).ConfigureAwait(false))
            {
                request.status = (int)response.StatusCode;
                foreach (var h in response.Headers) request.headers[h.Key] = string.Join(",", h.Value);
                foreach (var h in response.Content.Headers) request.headers[h.Key] = string.Join(",", h.Value);
                request.result = await ReadBody(response.Content, request, request.cancel.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                    request.failure = $"{request.Method} {request.Url} answered {(int)response.StatusCode} {response.ReasonPhrase}";
            }
        }
        // Whatever goes wrong off the main thread becomes the request's error: a request must always end.
        catch (Exception e)
        {
            request.failure = $"{request.Method} {request.Url} failed: {e.Message}";
        }
        request.finished = true;
    }

    /// <summary>Reads a body into memory, counting bytes and progress (against the announced length) as they come.</summary>
    public static async Task<byte[]> ReadBody(HttpContent content, WebRequest? request, CancellationToken cancel, long expected = 0)
    {
        expected = content.Headers.ContentLength ?? expected;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBodyBytes) throw new InvalidDataException("the answer is larger than any answer may be");
            if (request is not null)
            {
                Interlocked.Exchange(ref request.received, buffer.Length);
                if (expected > 0) request.fetched = Math.Min(1f, (float)buffer.Length / expected);
            }
        }
        if (request is not null) request.fetched = 1f;
        return buffer.ToArray();
    }

    /// <summary>A bound on one answer's body.</summary>
    public const long MaxBodyBytes = 512L * 1024 * 1024;
}

/// <summary>
/// A network in memory for tests and offline runs: answers by address from a table, counts the
/// requests per address, and can fail or hold an address open without answering.
/// </summary>
public sealed class FakeWebHandler : HttpMessageHandler
{
    private readonly Dictionary<string, Func<HttpRequestMessage, HttpResponseMessage>> routes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly HashSet<string> stalled = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>Every request as "METHOD address", in order.</summary>
    public List<string> Requests { get; } = new();

    public void Serve(string url, byte[] body, int status = 200)
        => Route(url, _ => new HttpResponseMessage((System.Net.HttpStatusCode)status) { Content = new ByteArrayContent(body) });

    public void Serve(string url, string body, int status = 200) => Serve(url, Encoding.UTF8.GetBytes(body), status);

    public void Route(string url, Func<HttpRequestMessage, HttpResponseMessage> answer)
    {
        lock (gate) { routes[url] = answer; stalled.Remove(url); }
    }

    /// <summary>The address answers headers and then never sends its body.</summary>
    public void Stall(string url)
    {
        lock (gate) stalled.Add(url);
    }

    public void Remove(string url)
    {
        lock (gate) { routes.Remove(url); stalled.Remove(url); }
    }

    public int Count(string url)
    {
        lock (gate) return counts.GetValueOrDefault(url);
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string url = request.RequestUri!.AbsoluteUri;
        Func<HttpRequestMessage, HttpResponseMessage>? answer;
        bool stall;
        lock (gate)
        {
            Requests.Add(request.Method.Method + " " + url);
            counts[url] = counts.GetValueOrDefault(url) + 1;
            routes.TryGetValue(url, out answer);
            stall = stalled.Contains(url);
        }
        if (stall)
            return new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StreamContent(new StalledStream(cancellationToken)) };
        if (answer is null) return new HttpResponseMessage(System.Net.HttpStatusCode.NotFound) { Content = new ByteArrayContent([]) };
        await Task.Yield();
        return answer(request);
    }

    private sealed class StalledStream(CancellationToken cancel) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
        {
            using var both = CancellationTokenSource.CreateLinkedTokenSource(cancel, token);
            await Task.Delay(System.Threading.Timeout.Infinite, both.Token).ConfigureAwait(false);
            return 0;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
