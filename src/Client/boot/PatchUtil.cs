/// <summary>Path and naming helpers of the patch step.</summary>
// Stand-in: only the path helpers and bundle addresses the resource manager needs; the rest comes with the patch step.
public static class PatchUtil
{
    /// <summary>The content server's bundle location; set by the patch step from the configuration.</summary>
    public static string BundleServerUrl = "";

    static PatchUtil() => Engine.HostStatics.Register(static () => BundleServerUrl = "");

    /// <summary>The folder of the bundles shipped with the application (content/StreamingAssets).</summary>
    public static string StreamingAssetsPath => Path.Combine(Engine.Resources.ContentRoot, "StreamingAssets");

    /// <summary>"file://{0}/{1}" of a shipped bundle; empty for a name that is not a plain file name.</summary>
    public static string GetPatchURLLocal(string name)
        => Engine.BundleCache.IsPlainName(name) ? "file://" + StreamingAssetsPath.Replace('\\', '/') + "/" + name : "";

    /// <summary>
    /// The content-server address of a bundle: server location, game version, platform folder,
    /// data version, name. Empty for a name that is not a plain file name.
    /// </summary>
    public static string GetPatchURLCDN(string name, string gameVersion, int dataVersion)
    {
        if (!Engine.BundleCache.IsPlainName(name)) return "";
        string url = string.Concat(BundleServerUrl, "/", gameVersion, "/");
        url = string.Concat(url, PlatformFolder, "/");
        return string.Concat(url, dataVersion.ToString(System.Globalization.CultureInfo.InvariantCulture), "/", name);
    }

    // This build answers Android everywhere (the phone scheme), so bundles come from its folder.
    private static string PlatformFolder => Util.IsAndroid ? "Android" : Util.IsiOS ? "Ios" : "StandardAlone";

    /// <summary>Back slashes become "/", then "//" becomes "/".</summary>
    public static string ChangePathDelimeter(string path) => path.Replace('\\', '/').Replace("//", "/");

    /// <summary>
    /// The bundle that holds an asset path: "resources/" and the path's first folder (the file name
    /// without extension when there is no folder), slashes and blanks as "_", ".bundle", lower case.
    /// </summary>
    public static string ChangePathToAssetbundleName(string path, bool isScene)
    {
        path = ChangePathDelimeter(path);
        string name;
        if (isScene) name = "scenes/" + Path.GetFileNameWithoutExtension(path);
        else
        {
            int slash = path.IndexOf('/');
            name = "resources/" + (slash >= 0 ? path[..slash] : Path.GetFileNameWithoutExtension(path));
        }
        return name.Replace('/', '_').Replace(' ', '_').ToLowerInvariant() + ".bundle";
    }
}
