/// <summary>
/// The text assets of the resource bundles by bundle path ("TableJson/Message.json"), read as plain files
/// under content/Bundles; a missing file answers null and the caller reports it.
/// </summary>
// Stand-in: reads the bundles' source files; downloaded, version-checked bundles come with the patch.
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
        if (Source is { } source) return source(path);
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
