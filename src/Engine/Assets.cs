using Engine.UI;

namespace Engine;

/// <summary>
/// Something loaded once and shared (a picture, a font, a sound), kept while it has an owner.
/// The store frees it when its last owner lets go; the backend frees its own copy (a GPU
/// texture, a glyph atlas, a sound buffer) when the store reports it released.
/// </summary>
public abstract class Asset
{
    internal readonly List<object> owners = new();
    internal (Type Kind, string Path)? key;

    /// <summary>The resource path it was loaded from, or the name it was made under.</summary>
    public abstract string Name { get; }
    /// <summary>How many distinct owners hold it.</summary>
    public int Users => owners.Count;
    public bool IsReleased { get; private set; }

    internal void MarkReleased()
    {
        IsReleased = true;
        OnReleased();
    }

    /// <summary>Drops what the host keeps of it (pixels, tables).</summary>
    protected virtual void OnReleased() { }
}

/// <summary>
/// The loop's shared resources: one instance per resource path and kind, counted by owner. An
/// owner is a scene object or component (released when its object is destroyed), a scene
/// (released when it unloads) or any other object (released by <see cref="ReleaseOwner"/>).
/// An asset that never had an owner, like a picture made in code, lives as long as the loop.
/// </summary>
public sealed class AssetStore
{
    private readonly EngineLoop loop;
    private readonly Dictionary<(Type Kind, string Path), Asset> byPath = new();
    private readonly Dictionary<object, List<Asset>> held = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiImage?> images = [null]; // id 0 is "no picture"
    private UiFont? defaultFont;

    internal AssetStore(EngineLoop loop) => this.loop = loop;

    /// <summary>Raised once per asset when its last owner lets go (the backend frees its copy).</summary>
    public event Action<Asset>? Released;

    /// <summary>Assets loaded by path and not yet released.</summary>
    public int LoadedCount => byPath.Count;

    /// <summary>The kind and path of every loaded asset (the developers' object counts read them).</summary>
    public Dictionary<(Type Kind, string Path), Asset>.KeyCollection LoadedKeys => byPath.Keys;

    /// <summary>
    /// The shipped font, owned by the loop, with the system's fonts behind it for the scripts it lacks;
    /// fixed-width metrics (with an error logged) when it cannot be read.
    /// </summary>
    public UiFont DefaultFont
    {
        get => defaultFont ??= LoadDefaultFont();
        set => defaultFont = value;
    }

    private static UiFont LoadDefaultFont()
    {
        var font = UiFont.LoadResource(UiFont.DefaultResource);
        if (font is null) return UiFont.FixedWidth();
        font.UseFallbacks(UiFont.SystemFallbacks);
        return font;
    }

    public bool IsLoaded<T>(string path) where T : Asset => byPath.ContainsKey((typeof(T), path));

    /// <summary>
    /// The asset of <paramref name="path"/>, loaded on first use and shared after, now held by
    /// <paramref name="owner"/> as well (the store itself when null). Null when the loader finds nothing.
    /// </summary>
    public T? Load<T>(string path, object? owner, Func<string, T?> load) where T : Asset
    {
        if (byPath.TryGetValue((typeof(T), path), out var found))
        {
            Hold(found, owner);
            return (T)found;
        }
        T? asset;
        try { asset = load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Loading '{path}' failed: {e.Message}");
            return null;
        }
        if (asset is null) return null;
        asset.key = (typeof(T), path);
        byPath[asset.key.Value] = asset;
        Hold(asset, owner);
        return asset;
    }

    /// <summary>Adds an owner to an asset (once per owner).</summary>
    public void Hold(Asset asset, object? owner)
    {
        if (asset.IsReleased) throw new InvalidOperationException($"'{asset.Name}' is already released.");
        owner ??= this;
        if (asset.owners.Contains(owner)) return;
        asset.owners.Add(owner);
        if (!held.TryGetValue(owner, out var list))
        {
            held[owner] = list = new List<Asset>();
            if (owner is EngineObject o) WatchDestroy(o);
        }
        list.Add(asset);
    }

    /// <summary>One owner lets go of one asset; the last one to do so releases it.</summary>
    public void Release(Asset asset, object? owner)
    {
        owner ??= this;
        if (!asset.owners.Remove(owner)) return;
        if (held.TryGetValue(owner, out var list))
        {
            list.Remove(asset);
            if (list.Count == 0) held.Remove(owner);
        }
        if (asset.owners.Count == 0) Free(asset);
    }

    /// <summary>An owner lets go of everything it holds.</summary>
    public void ReleaseOwner(object owner)
    {
        if (!held.Remove(owner, out var list)) return;
        foreach (var asset in list)
        {
            asset.owners.Remove(owner);
            if (asset.owners.Count == 0) Free(asset);
        }
    }

    /// <summary>
    /// Lets go for every destroyed object and unloaded scene that still holds something: objects
    /// destroyed before they ever woke never hear their destroy. Runs when a scene unloads.
    /// </summary>
    public int ReleaseUnused()
    {
        int before = byPath.Count;
        List<object>? gone = null;
        foreach (var owner in held.Keys)
            if (owner is EngineObject o && !o.IsAlive() || owner is Scene { IsLoaded: false } s && !loop.Scenes.IsLoading(s))
                (gone ??= new()).Add(owner);
        if (gone is not null) foreach (var owner in gone) ReleaseOwner(owner);
        return before - byPath.Count;
    }

    // ---- pictures by id (draw lists name them by number) ----

    internal int AddImage(UiImage image)
    {
        images.Add(image);
        return images.Count - 1;
    }

    public UiImage? Image(int id) => id > 0 && id < images.Count ? images[id] : null;

    private void Free(Asset asset)
    {
        if (asset.IsReleased) return;
        if (asset.key is { } key && byPath.TryGetValue(key, out var a) && a == asset) byPath.Remove(key);
        if (asset is UiImage image && image.Id < images.Count && images[image.Id] == image) images[image.Id] = null;
        asset.MarkReleased();
        try { Released?.Invoke(asset); }
        catch (Exception e) { Log.Error($"Release handler of '{asset.Name}' failed: {e}"); }
    }

    // An owner object gets a holder component, whose destroy lets go of what the object holds.
    private static void WatchDestroy(EngineObject owner)
    {
        var obj = owner switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (obj is null || !obj.IsAlive() || obj.GetComponent<AssetHolder>() is not null) return;
        obj.AddComponent<AssetHolder>();
    }

    /// <summary>A copied object holds what its original (and the original's components) held.</summary>
    internal void CopyHoldings(SceneObject original, SceneObject copy)
    {
        CopyFrom(original, copy);
        foreach (var c in original.Components) CopyFrom(c, copy);
    }

    private void CopyFrom(object owner, SceneObject copy)
    {
        if (!held.TryGetValue(owner, out var list)) return;
        foreach (var asset in list.ToArray()) Hold(asset, copy);
    }
}

/// <summary>Lets go of what its object and the object's components hold when the object is destroyed.</summary>
internal sealed class AssetHolder : Component
{
    // A holder copied with its object makes the copy hold what the original held.
    protected override void OnCopied(CopyContext copy)
    {
        if (copy.OriginalOf(SceneObject) is { } original) Loop.Assets.CopyHoldings(original, SceneObject);
    }

    protected override void OnDestroy()
    {
        var store = Loop.Assets;
        store.ReleaseOwner(SceneObject);
        foreach (var c in SceneObject.Components) store.ReleaseOwner(c);
    }
}
