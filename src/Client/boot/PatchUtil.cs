/// <summary>Path and naming helpers of the patch step.</summary>
// Stand-in: only the path helpers the resource manager needs; the patch addresses come with the patch step.
public static class PatchUtil
{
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
