using System.Xml.Linq;

namespace Peers;

/// <summary>
/// The configuration copy the content server serves at Status/Android/zeraze_config_data.xml: the
/// client's built-in values, with the gate and the server locations pointing at the peers.
/// </summary>
public sealed class ConfigCopy
{
    /// <summary>The language suffixes of the message fields, in field order.</summary>
    public static readonly string[] Languages =
        ["Korean", "English", "Japanese", "Chinese", "ChineseSimplified", "ChineseTraditional", "Spanish", "German", "Portuguese", "French", "Indonesian", "Thai"];

    public string HostEntryName { get; set; } = "localhost";
    public string GateServerIp { get; set; } = "127.0.0.1";
    public int GateServerPort { get; set; }
    public string ProtocolVersion { get; set; } = "1";
    public string ClientVersion { get; set; } = "1.0.0";
    public string CdnServerUrl { get; set; } = "";
    public string OriginServerUrl { get; set; } = "";
    public string MarketUrl { get; set; } = "https://example.com/store";
    /// <summary>0 open, 1 inspection, 2 update needed, 3 connection error.</summary>
    public int ServiceStatus { get; set; }
    public string InspectMessage { get; set; } = "The server is under maintenance.";
    public string UpdateMessage { get; set; } = "A new version is available.";
    public string ErrorMessage { get; set; } = "The server could not be reached.";
    public List<string> GateServerList { get; } = ["localhost"];

    /// <summary>
    /// The copy made from the client's built-in configuration (content/Resources/config_data.xml)
    /// when there is one, so the versions match; the defaults otherwise.
    /// </summary>
    public static ConfigCopy FromContent(string contentRoot)
    {
        var copy = new ConfigCopy();
        var file = Path.Combine(contentRoot, "Resources", "config_data.xml");
        if (!File.Exists(file)) return copy;
        var root = XDocument.Load(file).Root;
        if (root is null) return copy;
        string? Get(string name) => root.Element(name)?.Value;
        copy.ProtocolVersion = Get(nameof(ProtocolVersion)) is { Length: > 0 } p ? p : copy.ProtocolVersion;
        copy.ClientVersion = Get(nameof(ClientVersion)) is { Length: > 0 } v ? v : copy.ClientVersion;
        copy.MarketUrl = Get(nameof(MarketUrl)) is { Length: > 0 } m ? m : copy.MarketUrl;
        copy.InspectMessage = Get("InspectMessage_English") is { Length: > 0 } i ? i : copy.InspectMessage;
        copy.UpdateMessage = Get("UpdateMessage_English") is { Length: > 0 } u ? u : copy.UpdateMessage;
        copy.ErrorMessage = Get("ErrorMessage_English") is { Length: > 0 } e ? e : copy.ErrorMessage;
        return copy;
    }

    /// <summary>The XML text; the declaration stands alone on the first line, as the client expects.</summary>
    public string ToXml()
    {
        var root = new XElement("ConfigXmlData",
            new XElement(nameof(HostEntryName), HostEntryName),
            new XElement(nameof(GateServerIp), GateServerIp),
            new XElement(nameof(GateServerPort), GateServerPort),
            new XElement(nameof(ProtocolVersion), ProtocolVersion),
            new XElement(nameof(ClientVersion), ClientVersion),
            new XElement("BuildData", ""),
            new XElement(nameof(CdnServerUrl), CdnServerUrl),
            new XElement(nameof(OriginServerUrl), OriginServerUrl),
            new XElement(nameof(MarketUrl), MarketUrl),
            new XElement(nameof(ServiceStatus), ServiceStatus));
        foreach (var language in Languages)
        {
            root.Add(new XElement("InspectMessage_" + language, InspectMessage));
            root.Add(new XElement("UpdateMessage_" + language, UpdateMessage));
            root.Add(new XElement("ErrorMessage_" + language, ErrorMessage));
        }
        root.Add(new XElement("GateServerList", GateServerList.Select(g => new XElement("GateIP", g))));
        return "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" + root + "\n";
    }
}
