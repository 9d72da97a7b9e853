using System.Globalization;
using System.Text;

namespace Client.Boot;

/// <summary>The version list's reader and writer, the bundle-name rule and every bundle and version-list address.</summary>
public static class PatchUtil
{
    /// <summary>The format number the writer writes.</summary>
    public const int PatchUtilVersion = 3;

    /// <summary>The version list's file name under the origin's client-version folder.</summary>
    public const string VersionFileName = "Version.bundle";

    /// <summary>Overrides the configuration's bundle server location when set (tools, tests); empty uses the configuration.</summary>
    public static string BundleServerUrl = "";

    static PatchUtil() => Engine.HostStatics.Register(static () => BundleServerUrl = "");

    internal static void RegisterBundleAddresses() => ResourceManager.BundleAddress = GetBundleURL;

    /// <summary>The folder of the bundles shipped with the application (content/StreamingAssets).</summary>
    public static string StreamingAssetsPath => Path.Combine(Engine.Resources.ContentRoot, "StreamingAssets");

    // ---- the version list ----

    /// <summary>A list read from the bytes; no bytes read as an empty list.</summary>
    public static Dictionary<string, PatchVersionInfo> LoadVersionFromMemory(byte[]? byData)
    {
        var list = new Dictionary<string, PatchVersionInfo>(StringComparer.Ordinal);
        if (byData is null || byData.Length == 0) return list;
        using var reader = new StreamReader(new MemoryStream(byData), Encoding.UTF8);
        return LoadFromStreamReader(reader, list);
    }

    /// <summary>A list read from a file; a missing file logs "file no exists " with the path and reads as empty.</summary>
    public static Dictionary<string, PatchVersionInfo> LoadVersioFromFile(string strPath)
    {
        var list = new Dictionary<string, PatchVersionInfo>(StringComparer.Ordinal);
        if (!File.Exists(strPath))
        {
            DebugUtil.Error("file no exists " + strPath);
            return list;
        }
        using var reader = new StreamReader(strPath, Encoding.UTF8);
        return LoadFromStreamReader(reader, list);
    }

    /// <summary>
    /// Fills the list from the text: the format number, then one tab-separated row per line with 4
    /// (format 0 or less), 5 (1 or 2) or 6 (3 or more) fields. A row of the wrong width or with a
    /// number that does not parse empties the whole list. Blank lines are skipped, so an editor's
    /// final empty line does not throw the list away; a repeated name keeps its first row.
    /// </summary>
    public static Dictionary<string, PatchVersionInfo> LoadFromStreamReader(TextReader? oSr, Dictionary<string, PatchVersionInfo> dicVersion)
    {
        dicVersion.Clear();
        if (oSr is null) return dicVersion;
        string? first = oSr.ReadLine();
        if (first is null || !int.TryParse(first.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int format))
            return dicVersion;
        int width = format <= 0 ? 4 : format <= 2 ? 5 : 6;
        string? line;
        while ((line = oSr.ReadLine()) is not null)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            var row = ParseRow(line.TrimEnd('\r'), format, width);
            if (row is null)
            {
                DebugUtil.Error("The version list has a bad row; the list is dropped: " + line);
                dicVersion.Clear();
                return dicVersion;
            }
            if (!dicVersion.TryAdd(row.assetBundleName, row))
                DebugUtil.Error("The version list names the bundle " + row.assetBundleName + " twice; the first row is kept.");
        }
        return dicVersion;
    }

    private static PatchVersionInfo? ParseRow(string line, int format, int width)
    {
        var f = line.Split('\t', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != width) return null;
        var row = new PatchVersionInfo { assetBundleName = f[0], gameVersion = f[1] };
        int i = 2;
        var inv = CultureInfo.InvariantCulture;
        if (format >= 1 && !int.TryParse(f[i++], NumberStyles.AllowLeadingSign, inv, out row.dataVersion)) return null;
        if (!int.TryParse(f[i++], NumberStyles.AllowLeadingSign, inv, out row.assetBundleVersion)) return null;
        if (!uint.TryParse(f[i++], NumberStyles.None, inv, out row.assetBundleCRC)) return null;
        if (format >= 3 && !long.TryParse(f[i], NumberStyles.AllowLeadingSign, inv, out row.fileSize)) return null;
        return row;
    }

    /// <summary>Writes the list in format 3; writes nothing and answers false for an empty list or path.</summary>
    public static bool SaveVersioToFile(string strPath, Dictionary<string, PatchVersionInfo>? dicVersion)
    {
        if (string.IsNullOrEmpty(strPath) || dicVersion is null || dicVersion.Count == 0) return false;
        var text = new StringBuilder();
        text.Append(PatchUtilVersion.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var row in dicVersion.Values)
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0}\t{1}\t{2}\t{3}\t{4}\t{5}", row.assetBundleName, row.gameVersion,
                row.dataVersion, row.assetBundleVersion, row.assetBundleCRC, row.fileSize)).Append('\n');
        File.WriteAllText(strPath, text.ToString(), new UTF8Encoding(false));
        return true;
    }

    // ---- names ----

    // The resources own the rule (they look bundles up by it); the patch names the same bundles.
    public static string ChangePathDelimeter(string path) => ResourceManager.ChangePathDelimeter(path);

    public static string ChangePathToAssetbundleName(string path, bool isScene) => ResourceManager.ChangePathToAssetbundleName(path, isScene);

    // ---- addresses ----

    /// <summary>The configuration's client version, which names the version list's folder.</summary>
    public static string GetGameVersion() => Config.ClientVersion;

    /// <summary>"file://{0}/{1}" of a shipped bundle; empty for a name that is not a plain file name.</summary>
    // The desktop build reports Android for the phone scheme but ships its bundles as plain files, never in a package.
    public static string GetPatchURLLocal(string name)
        => Engine.BundleCache.IsPlainName(name) ? "file://" + StreamingAssetsPath.Replace('\\', '/') + "/" + name : "";

    /// <summary>
    /// The bundle server's address of a bundle: server location, game version, platform folder,
    /// data version, name. Empty for a name that is not a plain file name or an unknown platform.
    /// </summary>
    public static string GetPatchURLCDN(string name, string gameVersion, int dataVersion)
    {
        if (!Engine.BundleCache.IsPlainName(name) || PlatformFolder is not { } folder) return "";
        string server = BundleServerUrl.Length > 0 ? BundleServerUrl : Config.CdnServerUrl;
        return string.Concat(server, "/", gameVersion, "/", folder, "/", dataVersion.ToString(CultureInfo.InvariantCulture), "/", name);
    }

    /// <summary>A file under a game-version folder: on the origin server, or on the bundle server when <paramref name="bOrigin"/> is false.</summary>
    public static string GetPatchURLCDN(string name, string gameVersion, bool bOrigin)
    {
        if (!Engine.BundleCache.IsPlainName(name) || PlatformFolder is not { } folder) return "";
        var config = Config;
        string server = bOrigin ? config.OriginServerUrl : BundleServerUrl.Length > 0 ? BundleServerUrl : config.CdnServerUrl;
        return string.Concat(server, "/", gameVersion, "/", folder, "/", name);
    }

    /// <summary>The version list's address: origin server, client version, platform folder, "Version.bundle".</summary>
    public static string GetVersionListURL() => GetPatchURLCDN(VersionFileName, GetGameVersion(), true);

    /// <summary>The address a version row's bundle is fetched from: shipped, or on the bundle server.</summary>
    public static string GetBundleURL(PatchVersionInfo row)
        => row.isLocal ? GetPatchURLLocal(row.assetBundleName) : GetPatchURLCDN(row.assetBundleName, row.gameVersion, row.dataVersion);

    // This build answers Android everywhere (the phone scheme), so bundles come from its folder.
    private static string? PlatformFolder => Util.IsAndroid ? "Android" : Util.IsiOS ? "Ios" : "StandardAlone";

    private static ConfigManager Config
    {
        get
        {
            var config = ConfigManager.Instance;
            if (!config.IsInitialized) config.InitializeFromFile();
            return config;
        }
    }
}
