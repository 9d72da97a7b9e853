using System.Numerics;
using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Application;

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

/// <summary>
/// A loaded bundle under its version-list name: the host's archive, or assets added by hand (tests,
/// tools); a hand-added asset wins over the archive's of the same name.
/// </summary>
public sealed class ResourceBundle(string name, AssetBundle? archive = null)
{
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public AssetBundle? Archive { get; } = archive;

    public void Add(string assetName, object asset) => assets[assetName] = asset;

    public T? Load<T>(string assetName) where T : class
        => assets.TryGetValue(assetName, out var a) ? a as T : Archive?.LoadAsset<T>(assetName);

    /// <summary>Frees the archive; assets already taken stay valid.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        assets.Clear();
        Archive?.Unload(unloadAllLoadedObjects);
    }
}

/// <summary>
/// Asks for an asset by path and answers it from the built-in resources or from the loaded bundle
/// that holds the path's first folder; loads every bundle of the version list, and scenes by name.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    private readonly Dictionary<string, ResourceBundle> dicAssetbundles = new(StringComparer.Ordinal);
    private Dictionary<string, PatchVersionInfo>? dicVersionInfo;
    private readonly Dictionary<string, Dictionary<string, object>> dicObjects = new(StringComparer.Ordinal);
    private readonly List<FailedBundle> failedBundles = new();

    /// <summary>A bundle that did not load: its name, why, and whether its bytes arrived damaged (else nothing arrived).</summary>
    public readonly record struct FailedBundle(string Name, string Reason, bool Damaged);

    /// <summary>Where a version row's bundle is fetched from (shipped, or on the bundle server); the patch, which knows the servers, hands it in.</summary>
    public static Func<PatchVersionInfo, string>? BundleAddress { get; set; }

    /// <summary>Back slashes become "/", then "//" becomes "/".</summary>
    public static string ChangePathDelimeter(string path) => path.Replace('\\', '/').Replace("//", "/");

    /// <summary>
    /// The bundle that holds an asset path: "resources/" and the path's first folder (the file name
    /// without extension when there is no folder), or "scenes/" and a scene's file name; slashes and
    /// blanks as "_", ".bundle", lower case.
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

    internal static void RegisterSheetReader() => SheetFiles.Bundles = static (string path, out string? text) => Instance.ReadSheetText(path, out text);

    // A bundle the patch loaded is the one truth for its assets; one the version list names but that did not load
    // answers nothing, never a local file of possibly another version.
    private bool ReadSheetText(string path, out string? text)
    {
        text = null;
        string bundle = ChangePathToAssetbundleName(path, false);
        if (IsAssetbundleLoaded(bundle))
        {
            text = LoadResourceBundle<string>(path);
            return true;
        }
        if (dicVersionInfo is not { } versions || !versions.ContainsKey(bundle)) return false;
        Log.Error($"Bundle path '{path}': its bundle '{bundle}' is in the version list but not loaded; no local copy is read in its place.");
        return true;
    }

    /// <summary>Called by the lobby and battle stages around their loading; nothing to do.</summary>
    public void Initialize() { }

    public void Terminate() { }

    public void SetVersionInfo(Dictionary<string, PatchVersionInfo>? dicCurVersion) => dicVersionInfo = dicCurVersion;

    public Dictionary<string, PatchVersionInfo>? GetVersionInfo() => dicVersionInfo;

    /// <summary>Makes a bundle's assets answer <see cref="LoadResourceBundle{T}"/> under its version-list name.</summary>
    public void AddAssetbundle(ResourceBundle bundle) => dicAssetbundles[bundle.Name] = bundle;

    public bool IsAssetbundleLoaded(string name) => dicAssetbundles.ContainsKey(name);

    /// <summary>The bundles of the last <see cref="LoadAllResourceAssetbundle"/> that failed, in load order.</summary>
    public IReadOnlyList<FailedBundle> FailedAssetbundles => failedBundles;

    /// <summary>The built-in resource of type <typeparamref name="T"/> at the path; none for a blank path or a missing resource.</summary>
    public T? GetResource<T>(string? strPath) where T : class
    {
        if (string.IsNullOrWhiteSpace(strPath)) return null;
        return LoadBuiltIn<T>(ChangePathDelimeter(strPath));
    }

    public T? GetResource<T>(string? strDirectory, string? strFileName) where T : class
        => string.IsNullOrEmpty(strDirectory) || string.IsNullOrEmpty(strFileName) ? null : GetResource<T>(strDirectory + "/" + strFileName);

    /// <summary>The asset from the loaded bundle that holds the path; none for a blank path or when the bundle or asset is missing.</summary>
    public T? GetResourceBundle<T>(string? strPath) where T : class
    {
        if (string.IsNullOrWhiteSpace(strPath)) return null;
        if (Util.IsNoPatchiOS) return ResourceInterManager.Instance.GetResourceBundle<T>(strPath);
        return LoadResourceBundle<T>(ChangePathDelimeter(strPath));
    }

    public T? GetResourceBundle<T>(string? strDirectory, string? strFileName) where T : class
        => string.IsNullOrEmpty(strDirectory) || string.IsNullOrEmpty(strFileName) ? null : GetResourceBundle<T>(strDirectory + "/" + strFileName);

    public T? LoadResourceBundle<T>(string? strPath) where T : class
    {
        if (string.IsNullOrEmpty(strPath)) return null;
        if (!dicAssetbundles.TryGetValue(ChangePathToAssetbundleName(strPath, false), out var bundle)) return null;
        string assetName = Path.GetFileNameWithoutExtension(strPath);
        return string.IsNullOrWhiteSpace(assetName) ? null : bundle.Load<T>(assetName);
    }

    /// <summary>Loads the built-in resource and drops it; nothing calls it or waits for it.</summary>
    // The host loads built-in resources at once, so the "background" load is an ordinary one.
    public void GetResourceSync<T>(string? strPath) where T : class
    {
        if (!string.IsNullOrEmpty(strPath)) _ = GetResource<T>(strPath);
    }

    public void GetResourceSync<T>(string? strDirectory, string? strFileName) where T : class
    {
        if (!string.IsNullOrEmpty(strDirectory) && !string.IsNullOrEmpty(strFileName)) GetResourceSync<T>(strDirectory + "/" + strFileName);
    }

    public void ClearResource() => dicObjects.Clear();

    /// <summary>
    /// Loads every bundle of the version list but the scene bundles and the other languages' text
    /// bundles, one at a time, with progress weighted by file size. A bundle that fails is logged,
    /// kept out of the loaded bundles and named in <see cref="FailedAssetbundles"/>; its size still
    /// moves the progress so the bar reaches the end. The finish text is empty when every bundle
    /// loaded, else the failed bundles' names.
    /// </summary>
    public IEnumerator LoadAllResourceAssetbundle(ProgressOperation? progress)
    {
        if (progress is not null)
        {
            progress.Progress = 0f;
            progress.IsDone = false;
        }
        yield return null;

        yield return UnloadAllResource();
        failedBundles.Clear();

        if (dicVersionInfo is { Count: > 0 })
        {
            var chosen = new List<(string Name, PatchVersionInfo Info)>();
            long total = 0;
            foreach (var (name, info) in dicVersionInfo)
            {
                if (name.StartsWith("scenes_", StringComparison.Ordinal)) continue;
                if (Util.IsUnusedLanguageBundle(name)) continue;
                chosen.Add((name, info));
                total += info.fileSize;
            }

            long loaded = 0;
            foreach (var (name, info) in chosen)
            {
                string address = BundleAddress?.Invoke(info) ?? "";
                var request = Loop.Bundles.Load(address, name, info.assetBundleVersion, info.assetBundleCRC, info.fileSize);

                if (progress is not null)
                {
                    while (!request.IsDone)
                    {
                        Report(progress, Share(loaded + (long)(request.Progress * info.fileSize), total));
                        yield return null;
                    }
                }
                else
                {
                    while (!request.IsDone) yield return null;
                }

                loaded += info.fileSize;
                if (progress is not null)
                {
                    Report(progress, Share(loaded, total));
                    yield return null;
                }

                if (request.Error is null && request.Bundle is { } bundle)
                    dicAssetbundles[name] = new ResourceBundle(name, bundle);
                else
                {
                    failedBundles.Add(new FailedBundle(name, request.Error ?? "no bundle was produced", request.IsDamaged));
                    Engine.Log.Error($"Cannot load Assetbundle - {name} {request.Error}");
                }
            }
        }

        if (progress is not null)
        {
            progress.IsDone = true;
            progress.Progress = 1f;
            progress.OnProgress?.Invoke(1f);
            progress.OnProgressFinish?.Invoke("");
        }
        yield return null;
    }

    // A version list whose sizes are all 0 would divide by nothing: it counts as done.
    private static float Share(long part, long total) => total <= 0 ? 1f : (float)part / total;

    private static void Report(ProgressOperation progress, float value)
    {
        progress.Progress = value;
        progress.OnProgress?.Invoke(value);
    }

    /// <summary>Empties the cache, unloads every bundle (taken assets stay valid), sweeps unused assets and collects.</summary>
    public IEnumerator UnloadAllResource()
    {
        dicObjects.Clear();
        if (dicAssetbundles.Count > 0)
        {
            UnloadBundles();
            yield return null;
        }
        yield return UnloadUnusedAssets();
        yield return null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        yield return null;
    }

    /// <summary>As <see cref="UnloadAllResource"/>, keeping the cache and without the frame before collecting.</summary>
    public IEnumerator UnloadAllAssetbundle()
    {
        if (dicAssetbundles.Count > 0)
        {
            UnloadBundles();
            yield return null;
        }
        yield return UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        yield return null;
    }

    private void UnloadBundles()
    {
        foreach (var bundle in dicAssetbundles.Values) bundle.Unload(false);
        dicAssetbundles.Clear();
    }

    // The host's sweep is immediate; its operation is already done.
    private static AsyncOperation UnloadUnusedAssets()
    {
        EngineLoop.Current.Assets.ReleaseUnused();
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    private static EngineLoop Loop => EngineLoop.Current;

    /// <summary>Loads a scene in the background on <paramref name="component"/>, replacing the loaded scenes.</summary>
    public void LoadLevelAsync(string strLevelName, Component? component, ProgressOperation? progress, bool _clearUnUseResource)
    {
        if (!component.IsAlive())
        {
            DebugUtil.Error("LoadLevelAsync : component can not be null");
            return;
        }
        component.StartRoutine(LoadLevelAsync_Local(strLevelName, progress, _clearUnUseResource));
    }

    private IEnumerator LoadLevelAsync_Local(string strLevelName, ProgressOperation? progress, bool clearUnUseResource)
    {
        if (progress is not null)
        {
            progress.Progress = 0f;
            progress.IsDone = false;
        }
        var load = Loop.Scenes.LoadAsync(strLevelName, LoadSceneMode.Single);
        while (!load.IsDone)
        {
            if (progress is not null) Report(progress, load.Progress);
            yield return null;
        }
        if (progress is not null)
        {
            progress.Progress = 1f;
            progress.IsDone = true;
            progress.OnProgressFinish?.Invoke(strLevelName);
        }
        if (clearUnUseResource)
        {
            yield return UnloadUnusedAssets();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    /// <summary>Loads a scene at once on <paramref name="component"/> and ends the frame after it reports loaded.</summary>
    public IEnumerator LoadLevel(string strLevelName, Component component)
    {
        yield return component.StartRoutine(LoadLevel_LocalPath(strLevelName));
    }

    private static IEnumerator LoadLevel_LocalPath(string strLevelName)
    {
        Loop.Scenes.Load(strLevelName, LoadSceneMode.Single);
        // A scene that never loads (not registered, faulty) keeps this waiting, as the caller asked for it.
        while (Loop.Scenes.GetScene(strLevelName) is not { IsLoaded: true }) yield return null;
        yield return null;
    }

    /// <summary>
    /// Development aid: the files named like <paramref name="strFilename"/> (any extension) in its
    /// folder under "Assets/Bundle/Resources_Patch/" of the content folder; empty when that folder is missing.
    /// </summary>
    public string[] GetResourceFileList(string strFilename)
    {
        string path = ChangePathDelimeter(strFilename);
        string folder = "Assets/Bundle/Resources_Patch/" + (Path.GetDirectoryName(path) ?? "");
        string? dir = Resources.SafeCombine(Resources.ContentRoot, folder);
        if (dir is null || !Directory.Exists(dir)) return [];
        string pattern = Path.GetFileNameWithoutExtension(path) + ".*";
        return Directory.GetFiles(dir, pattern).Select(ChangePathDelimeter).ToArray();
    }

    // The host's loaders by asset type; text is a string.
    internal static T? LoadBuiltIn<T>(string path) where T : class
    {
        object? asset = typeof(T) == typeof(AudioClip) ? AudioClip.Load(path)
            : typeof(T) == typeof(UiImage) ? Picture(path)
            : typeof(T) == typeof(UiAtlas) ? UiAtlas.Load(path)
            : typeof(T) == typeof(UiFont) ? Font(path)
            : typeof(T) == typeof(string) ? Resources.LoadText(path)
            : typeof(T) == typeof(Texture) || typeof(T) == typeof(Texture2D) ? LoadTexture(path)
            : null;
        return asset as T;
    }

    // Mesh textures decoded once per path for the loop's life (ping faces and signs are few and small).
    private static readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    // The pictures asked for that the content lacks. Every picture a screen, a sheet or a unit names comes through
    // here, so a missing one is told once per path (its place stays blank) and asked of the disk no more.
    private static readonly HashSet<string> missingPictures = new(StringComparer.Ordinal);
    private static readonly HashSet<string> missingFonts = new(StringComparer.Ordinal);

    static ResourceManager() => HostStatics.Register(static () =>
    {
        textures.Clear();
        missingPictures.Clear();
        missingFonts.Clear();
    });

    private static UiImage? Picture(string path)
    {
        if (missingPictures.Contains(path)) return null;
        if (Resources.Exists(path)) return UiImage.Load(path);
        MissingPicture(path);
        return null;
    }

    // A font the content lacks (a language without a font of its own) leaves its screens on the shipped font.
    private static UiFont? Font(string path)
    {
        if (Loop.Assets.IsLoaded<UiFont>(path) || Resources.Exists(path)) return UiFont.Load(path);
        if (missingFonts.Add(path)) Log.Warning($"The font '{path}' is not in the content; the shipped font stands in.");
        return null;
    }

    private static void MissingPicture(string path)
    {
        if (missingPictures.Add(path)) Log.Warning($"The picture '{path}' is not in the content; its place stays blank.");
    }

    private static Texture2D? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var known)) return known;
        Texture2D? texture = null;
        if (Resources.Resolve(path, quiet: true) is { } file)
        {
            try
            {
                texture = PngReader.Decode(File.ReadAllBytes(file), out var error);
                if (texture is null) Log.Error($"The picture '{path}' could not be read as a texture: {error}");
            }
            catch (IOException e) { Log.Error($"The picture '{path}' could not be read: {e.Message}"); }
        }
        else MissingPicture(path);
        textures[path] = texture;
        return texture;
    }
}

/// <summary>
/// The look-ups of a platform configuration that patches nothing: bundle paths answered from the
/// built-in "Resources_Patch" copy, each resolution remembered.
/// </summary>
public sealed class ResourceInterManager : Singleton<ResourceInterManager>
{
    private readonly Dictionary<string, string> cachedResFiles = new(StringComparer.Ordinal);

    public T? GetResourceBundle<T>(string? strPath) where T : class
    {
        if (string.IsNullOrWhiteSpace(strPath)) return null;
        return LoadResourceBundle<T>(ResourceManager.ChangePathDelimeter(strPath));
    }

    public T? LoadResourceBundle<T>(string? strPath) where T : class
    {
        if (string.IsNullOrEmpty(strPath)) return null;
        if (cachedResFiles.TryGetValue(strPath, out var resolved)) return ResourceManager.LoadBuiltIn<T>(resolved);
        resolved = GetResourceFileList(strPath.Trim());
        if (resolved.Length == 0) return null;
        var asset = ResourceManager.LoadBuiltIn<T>(resolved);
        if (asset is not null) cachedResFiles[strPath] = resolved;
        return asset;
    }

    /// <summary>"Resources_Patch/{folder}/{file name without extension}" of a bundle path.</summary>
    public string GetResourceFileList(string strFilename)
    {
        string path = ResourceManager.ChangePathDelimeter("Resources_Patch/" + strFilename);
        string folder = Path.GetDirectoryName(path)?.Replace('\\', '/') ?? "";
        string name = Path.GetFileNameWithoutExtension(path);
        return string.IsNullOrEmpty(name) ? "" : folder + "/" + name;
    }
}

/// <summary>
/// Instances of templates by resource path. Despite the name it keeps nothing: every request makes
/// a new instance and what is handed back is destroyed. No flow of the game uses it.
/// </summary>
public static class ResourcePool
{
    public static SceneObject? Spawn(string path, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
        => string.IsNullOrWhiteSpace(path) ? null : Templates.Instantiate(ResourceManager.ChangePathDelimeter(path), position, rotation, parent);

    public static void Despawn(SceneObject? obj)
    {
        if (obj.IsAlive()) SceneObject.Destroy(obj);
    }
}
