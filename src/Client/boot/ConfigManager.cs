using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Xml;
using Engine;

namespace Client.Boot;

/// <summary>
/// The client configuration: read at start from the built-in "config_data", refreshed from the
/// origin's copy before sign-in; plus the values learned at run time (lobby address, first screen
/// size, build label).
/// </summary>
public sealed partial class ConfigManager : Singleton<ConfigManager>
{
    public const string ConfigFileName = "config_data";

    /// <summary>The configuration record; its field names are the XML element names, in document order.</summary>
    public sealed class ConfigXmlData
    {
        public string HostEntryName = "";
        public string GateServerIp = "";
        public int GateServerPort;
        public string ProtocolVersion = "";
        public string ClientVersion = "";
        public string BuildData = "";
        public string CdnServerUrl = "";
        public string OriginServerUrl = "";
        public string MarketUrl = "";
        /// <summary>The social network's graph address, the root of profile-picture addresses; empty when the build has none.</summary>
        public string SocialGraphUrl = "";
        public int ServiceStatus;
        public string InspectMessage_Korean = "", UpdateMessage_Korean = "", ErrorMessage_Korean = "";
        public string InspectMessage_English = "", UpdateMessage_English = "", ErrorMessage_English = "";
        public string InspectMessage_Japanese = "", UpdateMessage_Japanese = "", ErrorMessage_Japanese = "";
        public string InspectMessage_Chinese = "", UpdateMessage_Chinese = "", ErrorMessage_Chinese = "";
        public string InspectMessage_ChineseSimplified = "", UpdateMessage_ChineseSimplified = "", ErrorMessage_ChineseSimplified = "";
        public string InspectMessage_ChineseTraditional = "", UpdateMessage_ChineseTraditional = "", ErrorMessage_ChineseTraditional = "";
        public string InspectMessage_Spanish = "", UpdateMessage_Spanish = "", ErrorMessage_Spanish = "";
        public string InspectMessage_German = "", UpdateMessage_German = "", ErrorMessage_German = "";
        public string InspectMessage_Portuguese = "", UpdateMessage_Portuguese = "", ErrorMessage_Portuguese = "";
        public string InspectMessage_French = "", UpdateMessage_French = "", ErrorMessage_French = "";
        public string InspectMessage_Indonesian = "", UpdateMessage_Indonesian = "", ErrorMessage_Indonesian = "";
        public string InspectMessage_Thai = "", UpdateMessage_Thai = "", ErrorMessage_Thai = "";

        internal static readonly FieldInfo[] Fields = typeof(ConfigXmlData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        internal static readonly FieldInfo[] MessageFields = Fields.Where(f => f.Name.Contains("Message_", StringComparison.Ordinal)).ToArray();

        public ConfigXmlData Copy() => (ConfigXmlData)MemberwiseClone();
    }

    /// <summary>The message suffixes by language code; every other code reads the English messages.</summary>
    private static readonly Dictionary<int, string> languageSuffix = new()
    {
        [23] = "Korean", [10] = "English", [22] = "Japanese", [6] = "Chinese", [40] = "ChineseSimplified", [41] = "ChineseTraditional",
        [34] = "Spanish", [15] = "German", [28] = "Portuguese", [14] = "French", [20] = "Indonesian", [36] = "Thai",
    };

    public bool mInitialized;
    public ConfigXmlData mData = new();
    public readonly List<string> mGateServerList = new();
    /// <summary>Local mode: battles never talk to a play server, whatever the play mode says.</summary>
    public bool mLocalMode;
    public int mOriginScreenWidth, mOriginScreenHeight;
    public string mLobbyServerIp = "";
    public int mLobbyServerPort;
    public string m_buildVersionInfo = "";

    // ---- the configuration's fields ----

    // The host's overrides (the local peers, --gate, --content) win over the file and its refreshed copy.
    public string GateServerIp { get => ConfigOverrides.GateServerIp ?? mData.GateServerIp; set => mData.GateServerIp = value; }
    public int GateServerPort { get => ConfigOverrides.GateServerPort != 0 ? ConfigOverrides.GateServerPort : mData.GateServerPort; set => mData.GateServerPort = value; }
    public string HostEntryName => mData.HostEntryName;
    public string ClientVersion => mData.ClientVersion;
    public string CdnServerUrl { get => ConfigOverrides.CdnServerUrl ?? mData.CdnServerUrl; set => mData.CdnServerUrl = value; }
    public string OriginServerUrl { get => ConfigOverrides.OriginServerUrl ?? mData.OriginServerUrl; set => mData.OriginServerUrl = value; }
    public string MarketUrl => mData.MarketUrl;
    public string SocialGraphUrl => mData.SocialGraphUrl;
    /// <summary>0 open, 1 inspection, 2 update needed, 3 connection error.</summary>
    public int ServiceStatus { get => mData.ServiceStatus; set => mData.ServiceStatus = value; }
    /// <summary>The protocol version as an integer; 0 when it is not a decimal integer.</summary>
    public int ProtocolVersion => int.TryParse(mData.ProtocolVersion, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public bool IsInitialized => mInitialized;
    public ConfigXmlData localData => mData.Copy();

    public bool LocalMode { get => mLocalMode; set => mLocalMode = value; }
    public int OriginScreenWidth { get => mOriginScreenWidth; set => mOriginScreenWidth = value; }
    public int OriginScreenHeight { get => mOriginScreenHeight; set => mOriginScreenHeight = value; }
    public string LobbyServerIp { get => mLobbyServerIp; set => mLobbyServerIp = value; }
    public int LobbyServerPort { get => mLobbyServerPort; set => mLobbyServerPort = value; }
    public string BuildVersionInfo => m_buildVersionInfo;

    public string InspectMessage => Message("InspectMessage");
    public string UpdateMessage => Message("UpdateMessage");
    public string ErrorMessage => Message("ErrorMessage");

    private string Message(string kind)
    {
        string suffix = languageSuffix.GetValueOrDefault(OptionManager.Instance.GetLanguage(), "English");
        return typeof(ConfigXmlData).GetField(kind + "_" + suffix)?.GetValue(mData) as string ?? "";
    }

    // ---- reading ----

    /// <summary>Reads the built-in configuration; a missing one shows the exception box whose confirmation quits.</summary>
    public void InitializeFromFile()
    {
        mData = new ConfigXmlData();
        string? text = LoadBuiltIn();
        if (string.IsNullOrEmpty(text))
        {
            ErrorUIHandler.Get()?.ShowExceptionMessage("Config Exception", string.Format(CultureInfo.InvariantCulture, "Config Error : {0}", ConfigFileName));
            DebugUtil.Error("The built-in configuration '{0}' is missing or empty.", ConfigFileName);
            return;
        }
        mData = Read(text);
        FillGateList(text);
        m_buildVersionInfo = MakeBuildLabel(mData.ClientVersion);
        mInitialized = true;
    }

    /// <summary>The built-in configuration as a separate record; refills the gate list, leaves the configuration in use alone.</summary>
    public ConfigXmlData GetLocalData()
    {
        string? text = LoadBuiltIn();
        if (string.IsNullOrEmpty(text))
        {
            ErrorUIHandler.Get()?.ShowExceptionMessage("GetLocalData Config Exception",
                string.Format(CultureInfo.InvariantCulture, "GetLocalData Config Error : {0}", ConfigFileName));
            DebugUtil.Error("The built-in configuration '{0}' is missing or empty.", ConfigFileName);
            return new ConfigXmlData();
        }
        FillGateList(text);
        return Read(text);
    }

    private static string? LoadBuiltIn() => Resources.Exists(ConfigFileName) ? Resources.LoadText(ConfigFileName) : null;

    public static string GetConfigFileName() => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", "zeraze", ConfigFileName);

    /// <summary>"{OriginServerUrl}/Status/Android/zeraze_config_data"; the folder is Android on every platform.</summary>
    public static string GetConfigNameURL(ConfigXmlData _localData)
        => string.Format(CultureInfo.InvariantCulture, "{0}/Status/Android/{1}", _localData.OriginServerUrl, GetConfigFileName());

    /// <summary>Copies the 36 messages.</summary>
    public static void CopyMessage(ConfigXmlData from, ConfigXmlData to)
    {
        foreach (var f in ConfigXmlData.MessageFields) f.SetValue(to, f.GetValue(from));
    }

    /// <summary>"v.{version}.{year}{month:D2}{day:D2}{hour:D2}" from the build time.</summary>
    public static string MakeBuildLabel(string clientVersion)
    {
        static int N(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "v.{0}.{1:D2}{2:D2}{3:D2}{4:D2}", clientVersion,
            N(BuildInfo.BUILD_Year), N(BuildInfo.BUILD_Month), N(BuildInfo.BUILD_Day), N(BuildInfo.BUILD_Hour));
    }

    /// <summary>A record from the XML form; absent or unreadable elements stay empty or 0, a malformed document gives an empty record.</summary>
    public static ConfigXmlData Read(string text)
    {
        var data = new ConfigXmlData();
        var root = Load(text)?.DocumentElement;
        if (root is null || root.Name != nameof(ConfigXmlData)) return data;
        foreach (var f in ConfigXmlData.Fields)
        {
            if (root[f.Name] is not { } element) continue;
            if (f.FieldType == typeof(int))
            {
                if (int.TryParse(element.InnerText.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) f.SetValue(data, v);
                else DebugUtil.Error("The configuration's {0} is not a decimal integer: '{1}'.", f.Name, element.InnerText);
            }
            else f.SetValue(data, element.InnerText);
        }
        return data;
    }

    private static XmlDocument? Load(string text)
    {
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
            return doc;
        }
        catch (XmlException e)
        {
            DebugUtil.Error("The configuration is not well-formed XML: {0}", e.Message);
            return null;
        }
    }

    private void FillGateList(string text)
    {
        mGateServerList.Clear();
        if (Load(text)?.SelectNodes("ConfigXmlData/GateServerList/GateIP") is not { } nodes) return;
        foreach (XmlNode node in nodes) mGateServerList.Add(node.InnerText.ToLowerInvariant());
    }

    // ---- the refresh from the origin ----

    /// <summary>Tries of the refresh and the wait between them.</summary>
    public const int RefreshTries = 3;
    public const float RefreshRetryWait = 2f;

    /// <summary>
    /// Refreshes the configuration from the origin's copy: the gate, store page and messages come
    /// from the server, the versions and server locations stay built in; a newer server version
    /// forces status 2; no answer after three tries is status 3. A status outside 0 to 3 reads as
    /// 3, so the login screen always gets an answer.
    /// </summary>
    public IEnumerator InitializeFromCdn()
    {
        mData = new ConfigXmlData();
        var local = GetLocalData();
        // The host's origin (the local peers, --content) is asked in place of the file's.
        if (ConfigOverrides.OriginServerUrl is { } origin) local.OriginServerUrl = origin;
        string url = GetConfigNameURL(local) + ".xml";
        int tries = 0;
        while (true)
        {
            var request = EngineLoop.Current.Web.Get(url);
            while (!request.IsDone) yield return null;
            if (request.Error is null)
            {
                Apply(local, request.Text);
                break;
            }
            Log.Warning($"The configuration refresh from {url} failed: {request.Error}");
            if (++tries >= RefreshTries)
            {
                mData.ServiceStatus = 3;
                mData.SocialGraphUrl = local.SocialGraphUrl;
                CopyMessage(local, mData);
                break;
            }
            yield return new WaitForSeconds(RefreshRetryWait);
        }
        yield return null;
        mInitialized = true;
        yield return null;
    }

    private void Apply(ConfigXmlData local, string text)
    {
        var server = Read(text);
        mData.HostEntryName = server.HostEntryName;
        mData.GateServerIp = server.GateServerIp;
        mData.GateServerPort = server.GateServerPort;
        mData.MarketUrl = server.MarketUrl;
        CopyMessage(server, mData);
        mData.ProtocolVersion = local.ProtocolVersion;
        mData.ClientVersion = local.ClientVersion;
        mData.CdnServerUrl = local.CdnServerUrl;
        mData.OriginServerUrl = local.OriginServerUrl;
        mData.SocialGraphUrl = local.SocialGraphUrl;

        // The declaration line is skipped for the gate list, as the origin writes it.
        int lineBreak = text.IndexOf('\n');
        if (lineBreak >= 0) FillGateList(text[(lineBreak + 1)..]);
        else mGateServerList.Clear();

        bool update = NeedsUpdate(local.ClientVersion, server.ClientVersion, out bool localNewer);
        if (localNewer)
        {
            mData.GateServerIp = local.GateServerIp;
            mData.GateServerPort = local.GateServerPort;
        }
        int status = update ? 2 : server.ServiceStatus;
        if (status is < 0 or > 3)
        {
            DebugUtil.Error("The origin answered the unknown service status {0}; taken as a connection error.", status);
            status = 3;
        }
        mData.ServiceStatus = status;
    }

    /// <summary>
    /// Whether the server's client version asks for an update: a different number of parts does;
    /// otherwise the first differing part decides. A part that is not a number counts as different.
    /// </summary>
    public static bool NeedsUpdate(string local, string server, out bool localNewer)
    {
        localNewer = false;
        var a = local.Split('.');
        var b = server.Split('.');
        if (a.Length != b.Length) return true;
        for (int i = 0; i < a.Length; i++)
        {
            if (!int.TryParse(a[i], NumberStyles.None, CultureInfo.InvariantCulture, out int x)
                || !int.TryParse(b[i], NumberStyles.None, CultureInfo.InvariantCulture, out int y)) return true;
            if (x < y) return true;
            if (x > y) { localNewer = true; return false; }
        }
        return false;
    }
}

/// <summary>The build time of this client, shown in the build label.</summary>
public static class BuildInfo
{
    public static readonly string BUILD_Year = "20", BUILD_Month = "7", BUILD_Day = "29", BUILD_Hour = "13";
}
