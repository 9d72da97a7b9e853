namespace Client.Data;

/// <summary>
/// The text assets of the resource bundles by bundle path ("TableJson/Message.json"): from the patch's loaded
/// bundle that holds the path. Only when no patch ran in this process (no version list: unit tests, the
/// offline sample scenes, tools) do the plain files under content/Bundles stand in for the bundles. Once
/// the version list names the bundle, a bundle that did not load answers null with an error, never a local
/// file of possibly another version. A missing asset answers null and the caller reports it.
/// </summary>
public static class SheetFiles
{
    private static string? root;

    static SheetFiles() => Engine.HostStatics.Register(Reset);

    /// <summary>The folder the bundle paths start from; content/Bundles beside the built-in resources unless set.</summary>
    public static string Root
    {
        get => root ??= Path.Combine(Engine.Resources.ContentRoot, "Bundles");
        set => root = Path.GetFullPath(value);
    }

    /// <summary>Replaces where texts come from (tests count or refuse reads); null restores the folder.</summary>
    public static Func<string, string?>? Source { get; set; }

    public static string? LoadText(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        return Source is { } source ? source(path) : LoadFromBundles(path);
    }

    /// <summary>The text as the bundles (or, with no patch, the local folder) hold it, whatever <see cref="Source"/> says.</summary>
    internal static string? LoadFromBundles(string path)
    {
        // A bundle the patch loaded is the one truth for its assets: its missing file is missing, not read locally.
        var resources = ResourceManager.Instance;
        string bundle = PatchUtil.ChangePathToAssetbundleName(path, false);
        if (resources.IsAssetbundleLoaded(bundle))
            return resources.LoadResourceBundle<string>(path);
        if (resources.GetVersionInfo() is { } versions && versions.ContainsKey(bundle))
        {
            Engine.Log.Error($"Bundle path '{path}': its bundle '{bundle}' is in the version list but not loaded; no local copy is read in its place.");
            return null;
        }
        var file = Engine.Resources.SafeCombine(Root, path);
        if (file is null)
        {
            Engine.Log.Error($"Bundle path '{path}' leaves the bundle folder; refused.");
            return null;
        }
        if (!File.Exists(file)) return null;
        try { return File.ReadAllText(file); }
        catch (IOException e)
        {
            Engine.Log.Error($"Bundle file '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    public static void Reset()
    {
        root = null;
        Source = null;
    }
}
