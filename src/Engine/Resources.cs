namespace Engine;

/// <summary>
/// Built-in resources under content/Resources, by path without extension ("Table/PatchSceneTable").
/// A path that would leave the content root is refused with an error and never opened. The root
/// belongs to the running loop (<see cref="AppState.ResourceRoot"/>).
/// </summary>
public static class Resources
{
    private static readonly string[] extensions = [".json", ".xml", ".txt", ".bytes", ".png", ".ttf", ".wav", ".ogg"];
    /// <summary>The folder of built-in resources; found beside the program or above it unless set.</summary>
    public static string Root
    {
        get => EngineLoop.Current.App.ResourceRoot;
        set => EngineLoop.Current.App.ResourceRoot = value;
    }

    /// <summary>The content folder (the parent of <see cref="Root"/>).</summary>
    public static string ContentRoot => Path.GetDirectoryName(Root.TrimEnd(Path.DirectorySeparatorChar))!;

    public static bool Exists(string path) => Resolve(path, quiet: true) is not null;

    public static string? LoadText(string path)
    {
        var file = Resolve(path);
        if (file is null) return null;
        try { return File.ReadAllText(file); }
        catch (IOException e) { Log.Error($"Resource '{path}' could not be read: {e.Message}"); return null; }
    }

    public static byte[]? LoadBytes(string path)
    {
        var file = Resolve(path);
        if (file is null) return null;
        try { return File.ReadAllBytes(file); }
        catch (IOException e) { Log.Error($"Resource '{path}' could not be read: {e.Message}"); return null; }
    }

    /// <summary>The file behind a resource path, or null (logged unless quiet) when missing or refused.</summary>
    public static string? Resolve(string path, bool quiet = false)
    {
        var full = SafeCombine(Root, path);
        if (full is null)
        {
            Log.Error($"Resource path '{path}' leaves the content folder; refused.");
            return null;
        }
        if (File.Exists(full)) return full;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        if (!quiet) Log.Error($"Resource '{path}' not found.");
        return null;
    }

    /// <summary>
    /// Joins a relative path from data onto a folder; null when the result would lie outside it
    /// (rooted paths, "..", drive letters).
    /// </summary>
    public static string? SafeCombine(string folder, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Contains('\0')) return null;
        var baseFull = Path.GetFullPath(folder);
        if (!baseFull.EndsWith(Path.DirectorySeparatorChar)) baseFull += Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(baseFull, relative.Replace('\\', '/')));
        return full.StartsWith(baseFull, StringComparison.Ordinal) ? full : null;
    }

    internal static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable("CLIENT_CONTENT_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(Path.Combine(env, "Resources"));
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "Resources");
    }
}
