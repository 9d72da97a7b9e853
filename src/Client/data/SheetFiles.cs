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

    /// <summary>
    /// Answers a bundle path from the resource bundles: true when the bundles own the path (its bundle is loaded, or
    /// the version list names the bundle), with the asset's text or null when it is missing or its bundle failed;
    /// false when no bundle holds the path, so the local folder is read. The resource manager fills it at start-up.
    /// </summary>
    public delegate bool BundleReader(string path, out string? text);

    /// <summary>The resource bundles' reader; the tables sit below the resources, which hand it in.</summary>
    public static BundleReader? Bundles { get; set; }

    /// <summary>The text as the bundles (or, with no patch, the local folder) hold it, whatever <see cref="Source"/> says.</summary>
    internal static string? LoadFromBundles(string path)
    {
        // A bundle the patch loaded is the one truth for its assets: its missing file is missing, not read locally.
        if (Bundles is { } bundles && bundles(path, out var text)) return text;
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
