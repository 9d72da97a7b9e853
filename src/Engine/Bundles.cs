using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>
/// A loaded bundle: a zip archive's files by file name without extension. Nothing is extracted to
/// disk, so entry names from the archive never become paths.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, byte[]> entries = new(StringComparer.Ordinal);

    internal AssetBundle(string name) => Name = name;

    public string Name { get; }
    public bool IsUnloaded { get; private set; }
    public int Count => entries.Count;

    public bool Contains(string assetName) => entries.ContainsKey(assetName);

    /// <summary>
    /// The asset of a type the host can read from bytes: text, raw bytes or a sound; none when the
    /// bundle is unloaded, the name is missing or the bytes are not of that kind.
    /// </summary>
    public T? LoadAsset<T>(string assetName) where T : class
    {
        if (IsUnloaded || !entries.TryGetValue(assetName, out var bytes)) return null;
        if (typeof(T) == typeof(byte[])) return bytes as T;
        if (typeof(T) == typeof(string)) return Encoding.UTF8.GetString(bytes) as T;
        if (typeof(T) == typeof(AudioClip))
        {
            try { return AudioClip.Decode(bytes, Name + "/" + assetName) as T; }
            catch (InvalidDataException e) { Log.Error($"Sound '{assetName}' of bundle '{Name}' is unreadable: {e.Message}"); }
        }
        return null;
    }

    /// <summary>Frees the archive's bytes; assets already taken from it stay valid (they are copies).</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        _ = unloadAllLoadedObjects; // our assets are independent copies either way
        entries.Clear();
        IsUnloaded = true;
    }

    /// <summary>Reads an archive; throws <see cref="InvalidDataException"/> for a malformed one.</summary>
    internal static AssetBundle Read(string name, byte[] archive)
    {
        var bundle = new AssetBundle(name);
        using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue; // a folder
            total += entry.Length;
            if (total > MaxUnpackedBytes) throw new InvalidDataException($"unpacks to more than {MaxUnpackedBytes} bytes");
            using var s = entry.Open();
            var bytes = new byte[entry.Length];
            s.ReadExactly(bytes);
            bundle.entries[Path.GetFileNameWithoutExtension(entry.Name)] = bytes;
        }
        return bundle;
    }

    /// <summary>A bound on what one archive may unpack to, against archives that claim far more than they hold.</summary>
    public const long MaxUnpackedBytes = 512L * 1024 * 1024;
}

/// <summary>A bundle request: done with <see cref="Bundle"/>, or with <see cref="AsyncOperation.Error"/> set.</summary>
public sealed class BundleRequest : AsyncOperation
{
    internal volatile float fetched;
    internal volatile bool finished;
    internal AssetBundle? result;
    internal string? failure;
    internal volatile bool damaged;

    public AssetBundle? Bundle { get; private set; }

    /// <summary>Failed because the bytes arrived but are not the listed bundle (size, CRC or archive), not because nothing arrived.</summary>
    public bool IsDamaged => damaged;

    internal void Settle()
    {
        if (IsDone) return;
        ReportProgress(Math.Min(fetched, 0.99f));
        if (!finished) return;
        if (result is null)
        {
            // Logged here, on the main thread, so the error lands in the frame that hears of it.
            Log.Error(failure ?? "A bundle failed to load.");
            Fail(failure ?? "failed");
            return;
        }
        Bundle = result;
        Complete();
    }
}

/// <summary>
/// Bundles by address, cached per version under the application data folder. A cached copy is used
/// when it has the expected size and CRC-32; otherwise the address is fetched ("file://", a plain
/// path, or http(s)), checked the same way and written to the cache before use. Fetching runs off
/// the main thread; the loop's update phase hands progress and results to the requests.
/// </summary>
public sealed class BundleCache : IFrameService
{
    private readonly EngineLoop loop;
    private readonly List<BundleRequest> running = new();

    internal BundleCache(EngineLoop loop)
    {
        this.loop = loop;
        loop.Services.Register(FramePhase.Update, this);
    }

    /// <summary>The cache folder (under the data folder unless set).</summary>
    public string Folder
    {
        get => field ??= Path.Combine(loop.App.DataFolder, "Bundles");
        set;
    }

    /// <summary>Whether the cache holds a copy of <paramref name="version"/> of the bundle (unchecked: loading checks it).</summary>
    public bool IsCached(string name, int version)
        => IsPlainName(name) && Resources.SafeCombine(Folder, $"{name}.v{version}") is { } file && File.Exists(file);

    /// <summary>Whether the cached copy of <paramref name="version"/> is there and has the listed size and CRC-32.</summary>
    public bool IsCached(string name, int version, uint crc, long size)
    {
        if (!IsPlainName(name) || Resources.SafeCombine(Folder, $"{name}.v{version}") is not { } file) return false;
        try { return new FileInfo(file) is { Exists: true } info && info.Length == size && Check(File.ReadAllBytes(file), crc, size) is null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The cache answers at once; the flag is there for callers that wait for a cache to open.</summary>
    public bool IsReady => true;

    /// <summary>Deletes every cached bundle; answers whether the folder is now empty.</summary>
    public bool ClearCache()
    {
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The bundle cache '{Folder}' could not be cleared: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Starts loading the bundle <paramref name="name"/> from <paramref name="address"/> unless the
    /// cache holds <paramref name="version"/> of it. A name that is not a plain file name fails at once.
    /// </summary>
    public BundleRequest Load(string address, string name, int version, uint crc, long size)
    {
        var request = new BundleRequest();
        string? cached = IsPlainName(name) ? Resources.SafeCombine(Folder, $"{name}.v{version}") : null;
        if (cached is null || string.IsNullOrEmpty(address))
        {
            string error = cached is null ? $"Bundle name '{name}' is not a plain file name; refused." : $"Bundle '{name}' has no address.";
            Log.Error(error);
            request.Fail(error);
            return request;
        }
        running.Add(request);
        var http = loop.Web.Client;
        _ = Task.Run(() => Fetch(http, request, address, name, cached, crc, size));
        return request;
    }

    void IFrameService.RunPhase(FramePhase phase)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var r = running[i];
            r.Settle();
            if (r.IsDone) running.RemoveAt(i);
        }
    }

    public static bool IsPlainName(string name)
        => !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\', '\0', ':']) < 0 && name != "." && name != "..";

    private static async Task Fetch(HttpClient http, BundleRequest request, string address, string name, string cached, uint crc, long size)
    {
        try
        {
            if (File.Exists(cached))
            {
                var held = await File.ReadAllBytesAsync(cached);
                if (Check(held, crc, size) is null)
                {
                    // A copy that passes the list's check but is no archive is fetched again, not kept.
                    try
                    {
                        request.result = AssetBundle.Read(name, held);
                        request.finished = true;
                        return;
                    }
                    catch (InvalidDataException) { File.Delete(cached); }
                }
            }
            var bytes = await Download(http, request, address, size);
            if (Check(bytes, crc, size) is { } bad) throw new InvalidDataException(bad);
            // Only a copy that opens is cached.
            var bundle = AssetBundle.Read(name, bytes);
            Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
            var temp = cached + ".part";
            await File.WriteAllBytesAsync(temp, bytes);
            File.Move(temp, cached, overwrite: true);
            request.result = bundle;
        }
        // Whatever goes wrong off the main thread becomes the request's error: a request must always end.
        catch (Exception e)
        {
            request.damaged = e is InvalidDataException;
            request.failure = $"Bundle '{name}' could not be loaded from '{address}': {e.Message}";
        }
        request.finished = true;
    }

    private static string? Check(byte[] bytes, uint crc, long size)
    {
        if (bytes.LongLength != size) return $"size {bytes.LongLength} differs from the expected {size}";
        uint actual = Crc32.Compute(bytes);
        return actual != crc ? $"CRC {actual} differs from the expected {crc}" : null;
    }

    private static async Task<byte[]> Download(HttpClient http, BundleRequest request, string address, long size)
    {
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            string file = address.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new Uri(address).LocalPath : address;
            var bytes = await File.ReadAllBytesAsync(file);
            request.fetched = 1f;
            return bytes;
        }
        using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        long expected = response.Content.Headers.ContentLength ?? size;
        await using var stream = await response.Content.ReadAsStreamAsync();
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > AssetBundle.MaxUnpackedBytes) throw new InvalidDataException("download is larger than any bundle may be");
            if (expected > 0) request.fetched = Math.Min(1f, (float)buffer.Length / expected);
        }
        request.fetched = 1f;
        return buffer.ToArray();
    }
}

/// <summary>CRC-32 (IEEE, the zip polynomial).</summary>
public static class Crc32
{
    private static readonly uint[] table = MakeTable();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
