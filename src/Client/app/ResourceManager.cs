using Engine;
using Engine.UI;

/// <summary>One row of the patch's version list: a bundle and the version it is cached under.</summary>
public sealed class PatchVersionInfo
{
    public string assetBundleName = "";
    public string gameVersion = "";
    public int dataVersion;
    public int assetBundleVersion;
    public uint assetBundleCRC;
    /// <summary>Bytes.</summary>
    public long fileSize;
    /// <summary>The bundle ships inside the application.</summary>
    public bool isLocal;
}

/// <summary>A loaded bundle: its assets by file name without extension.</summary>
// Stand-in: the host's versioned bundle cache makes these; until then they are filled by hand.
public sealed class ResourceBundle(string name)
{
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public void Add(string assetName, object asset) => assets[assetName] = asset;

    public T? Load<T>(string assetName) where T : class => assets.TryGetValue(assetName, out var a) ? a as T : null;
}

/// <summary>
/// Asks for an asset by path and answers it from the built-in resources or from the loaded bundle
/// that holds the path's first folder.
/// </summary>
// Stand-in: loading every bundle of the version list, unloading and the scene loads come with the
// host's bundle cache; only look-ups and the version list are here.
public sealed class ResourceManager : Singleton<ResourceManager>
{
    private readonly Dictionary<string, ResourceBundle> dicAssetbundles = new(StringComparer.Ordinal);
    private Dictionary<string, PatchVersionInfo>? dicVersionInfo;
    private readonly Dictionary<string, Dictionary<string, object>> dicObjects = new(StringComparer.Ordinal);

    /// <summary>Called by the lobby and battle stages around their loading; nothing to do.</summary>
    public void Initialize() { }

    public void Terminate() { }

    public void SetVersionInfo(Dictionary<string, PatchVersionInfo>? dicCurVersion) => dicVersionInfo = dicCurVersion;

    public Dictionary<string, PatchVersionInfo>? GetVersionInfo() => dicVersionInfo;

    /// <summary>Makes a bundle's assets answer <see cref="LoadResourceBundle{T}"/> under its version-list name.</summary>
    public void AddAssetbundle(ResourceBundle bundle) => dicAssetbundles[bundle.Name] = bundle;

    /// <summary>The built-in resource of type <typeparamref name="T"/> at the path; none for a blank path or a missing resource.</summary>
    public T? GetResource<T>(string? strPath) where T : class
    {
        if (string.IsNullOrWhiteSpace(strPath)) return null;
        return LoadBuiltIn<T>(PatchUtil.ChangePathDelimeter(strPath));
    }

    public T? GetResource<T>(string? strDirectory, string? strFileName) where T : class
        => string.IsNullOrEmpty(strDirectory) || string.IsNullOrEmpty(strFileName) ? null : GetResource<T>(strDirectory + "/" + strFileName);

    /// <summary>The asset from the loaded bundle that holds the path; none for a blank path or when the bundle or asset is missing.</summary>
    public T? GetResourceBundle<T>(string? strPath) where T : class
    {
        if (string.IsNullOrWhiteSpace(strPath)) return null;
        if (Util.IsNoPatchiOS) return null; // Stand-in: the unpatched platform's look-up is not made; this build always patches
        return LoadResourceBundle<T>(PatchUtil.ChangePathDelimeter(strPath));
    }

    public T? GetResourceBundle<T>(string? strDirectory, string? strFileName) where T : class
        => string.IsNullOrEmpty(strDirectory) || string.IsNullOrEmpty(strFileName) ? null : GetResourceBundle<T>(strDirectory + "/" + strFileName);

    public T? LoadResourceBundle<T>(string? strPath) where T : class
    {
        if (string.IsNullOrEmpty(strPath)) return null;
        if (!dicAssetbundles.TryGetValue(PatchUtil.ChangePathToAssetbundleName(strPath, false), out var bundle)) return null;
        string assetName = Path.GetFileNameWithoutExtension(strPath);
        return string.IsNullOrWhiteSpace(assetName) ? null : bundle.Load<T>(assetName);
    }

    public void ClearResource() => dicObjects.Clear();

    // The host's loaders by asset type; text is a string.
    private static T? LoadBuiltIn<T>(string path) where T : class
    {
        object? asset = typeof(T) == typeof(AudioClip) ? AudioClip.Load(path)
            : typeof(T) == typeof(UiImage) ? UiImage.Load(path)
            : typeof(T) == typeof(UiAtlas) ? UiAtlas.Load(path)
            : typeof(T) == typeof(UiFont) ? UiFont.Load(path)
            : typeof(T) == typeof(string) ? Resources.LoadText(path)
            : null;
        return asset as T;
    }
}
