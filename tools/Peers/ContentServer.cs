using System.Net;
using ContentPack;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Peers;

/// <summary>
/// The content server on loopback, one root for origin and bundles:
///   /Status/Android/zeraze_config_data.xml                the configuration copy
///   /{gameVersion}/{platform}/Version.bundle              the version list
///   /{gameVersion}/{platform}/{dataVersion}/{bundle}      a bundle of the list
///   /Event/{picture}.png                                  an event picture (see <see cref="EventPictures"/>)
/// where platform is Android, Ios or StandardAlone. Anything else is 404; only GET and HEAD are served.
/// </summary>
public sealed class ContentServer : IDisposable
{
    public const string ConfigPath = "/Status/Android/zeraze_config_data.xml";
    /// <summary>The server-info document the patch reads before the tables; no ping targets on loopback.</summary>
    public const string ServerInfoPath = "/Status/Android/ServerInfo.xml";
    const string ServerInfoXml = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ConfigXmlData><PingServerList /></ConfigXmlData>\n";
    static readonly string[] PlatformFolders = ["Android", "Ios", "StandardAlone"];
    /// <summary>Where the event pictures are served.</summary>
    public const string EventPicturePath = "/Event/";
    /// <summary>For tests: an event picture address answered with a web page, and one answered with a server error.</summary>
    public const string HtmlPictureName = "Html.png", ErrorPictureName = "Error.png";

    readonly PackResult mPack;
    readonly Dictionary<string, PackedBundle> mBundles;
    readonly object mGate = new();
    readonly List<string> mEvents = new();
    WebApplication? mApp;

    public ContentServer(PackResult pack, ConfigCopy config, string gameVersion, int dataVersion)
    {
        mPack = pack;
        mBundles = pack.Bundles.ToDictionary(b => b.Name, StringComparer.Ordinal);
        Config = config;
        GameVersion = gameVersion;
        DataVersion = dataVersion;
    }

    /// <summary>The copy served; its server locations are set to this server when it starts.</summary>
    public ConfigCopy Config { get; }

    public string GameVersion { get; }

    public int DataVersion { get; }

    public IReadOnlyList<PackedBundle> Bundles => mPack.Bundles;

    /// <summary>A bundle served with one byte changed, so its CRC no longer matches its row.</summary>
    public string? CorruptBundle { get; set; }

    /// <summary>How many more times the corrupt bundle is served spoiled; after that it is served whole.</summary>
    public int CorruptTimes { get; set; } = int.MaxValue;

    /// <summary>"http://127.0.0.1:PORT", no trailing slash; empty until started.</summary>
    public string Url { get; private set; } = "";

    public int Port { get; private set; }

    // The latest requests only: every client start asks for every bundle.
    const int EventsKept = 10_000;

    /// <summary>Each request as "GET /path STATUS", in order (the latest ten thousand).</summary>
    public IReadOnlyList<string> Events
    {
        get { lock (mGate) return mEvents.ToArray(); }
    }

    /// <summary>Listens on 127.0.0.1; port 0 takes any free port.</summary>
    public void Start(int port = 0)
    {
        if (mApp is not null) throw new InvalidOperationException("The content server is already running.");
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        app.Run(Serve);
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        Url = $"http://127.0.0.1:{Port}";
        Config.OriginServerUrl = Url;
        Config.CdnServerUrl = Url;
        mApp = app;
    }

    public void Stop()
    {
        var app = mApp;
        if (app is null) return;
        mApp = null;
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    public void Dispose() => Stop();

    async Task Serve(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        string path = request.Path.Value ?? "/";
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        }
        else if (path == ConfigPath)
        {
            await Send(context, System.Text.Encoding.UTF8.GetBytes(Config.ToXml()), "application/xml; charset=utf-8");
        }
        else if (path == ServerInfoPath)
        {
            await Send(context, System.Text.Encoding.UTF8.GetBytes(ServerInfoXml), "application/xml; charset=utf-8");
        }
        else if (path.StartsWith(EventPicturePath, StringComparison.Ordinal))
        {
            string name = path[EventPicturePath.Length..];
            if (name == HtmlPictureName) await Send(context, System.Text.Encoding.UTF8.GetBytes("<html><body>Not a picture</body></html>"), "text/html; charset=utf-8");
            else if (name == ErrorPictureName) response.StatusCode = StatusCodes.Status500InternalServerError;
            else if (EventPictures.Png(name) is { } png) await Send(context, png, "image/png");
            else response.StatusCode = StatusCodes.Status404NotFound;
        }
        else if (Resolve(path) is { } file)
        {
            byte[] bytes = await File.ReadAllBytesAsync(file.Path);
            if (file.Bundle is not null && file.Bundle == CorruptBundle && bytes.Length > 0 && TakeCorruption()) bytes[bytes.Length / 2] ^= 0xff;
            await Send(context, bytes, "application/octet-stream");
        }
        else response.StatusCode = StatusCodes.Status404NotFound;
        lock (mGate)
        {
            if (mEvents.Count >= EventsKept) mEvents.RemoveRange(0, EventsKept / 10);
            mEvents.Add($"{request.Method} {path} {response.StatusCode}");
        }
    }

    bool TakeCorruption()
    {
        lock (mGate)
        {
            if (CorruptTimes <= 0) return false;
            CorruptTimes--;
            return true;
        }
    }

    static async Task Send(HttpContext context, byte[] bytes, string type)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = type;
        context.Response.ContentLength = bytes.Length;
        if (!HttpMethods.IsHead(context.Request.Method)) await context.Response.Body.WriteAsync(bytes);
    }

    // Only names of the packed list are served, so no request path reaches another file.
    (string Path, string? Bundle)? Resolve(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != GameVersion || Array.IndexOf(PlatformFolders, parts[1]) < 0) return null;
        if (parts.Length == 3 && parts[2] == ContentPacker.VersionListName) return (mPack.VersionListPath, null);
        if (parts.Length == 4 && parts[2] == DataVersion.ToString(System.Globalization.CultureInfo.InvariantCulture)
            && mBundles.TryGetValue(parts[3], out var bundle))
            return (bundle.Path, bundle.Name);
        return null;
    }
}
