using System.Globalization;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace ContentPack;

/// <summary>One bundle as packed: its file name, size, checksum and version as the version list carries them.</summary>
public sealed record PackedBundle(string Name, long Size, uint Crc, int Version, string Path);

/// <summary>What a pack produced; <see cref="Repacked"/> is false when the sources were unchanged.</summary>
public sealed record PackResult(string OutputDir, string VersionListPath, IReadOnlyList<PackedBundle> Bundles, bool Repacked);

/// <summary>
/// Packs the bundle sources (content/Bundles) into zip bundles and writes the version list. Each
/// file goes into the bundle its asset path names (resources_ + its first folder), stored under its
/// asset path; the archives are byte-stable for the same sources, so sizes and CRCs only move when
/// the content does.
/// </summary>
public static class ContentPacker
{
    public const string VersionListName = "Version.bundle";
    /// <summary>The version-list format written: six columns with the file size.</summary>
    public const int VersionListFormat = 3;
    const string StampName = ".stamp";
    static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The content folder: CLIENT_CONTENT_DIR, else the first "content" with a Bundles folder above the program.</summary>
    public static string FindContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("CLIENT_CONTENT_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Bundles"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No content/Bundles folder above {AppContext.BaseDirectory}; set CLIENT_CONTENT_DIR.");
    }

    /// <summary>The bundle that holds an asset: "resources_" + its first folder (or its bare name), blanks as "_", lower case.</summary>
    public static string BundleNameOf(string assetPath)
    {
        var path = assetPath.Replace('\\', '/');
        while (path.Contains("//", StringComparison.Ordinal)) path = path.Replace("//", "/", StringComparison.Ordinal);
        int slash = path.IndexOf('/');
        string first = slash > 0 ? path[..slash] : Path.GetFileNameWithoutExtension(path);
        return ("resources/" + first).Replace('/', '_').Replace(' ', '_').ToLowerInvariant() + ".bundle";
    }

    /// <summary>
    /// Packs sourceDir into outputDir unless the stamp there says the same sources were packed with
    /// the same versions; answers the bundles either way.
    /// </summary>
    public static PackResult Pack(string sourceDir, string outputDir, string gameVersion, int dataVersion, bool force = false)
    {
        if (!Directory.Exists(sourceDir)) throw new DirectoryNotFoundException($"The bundle sources {sourceDir} do not exist.");
        if (gameVersion.Length == 0 || gameVersion.Any(c => c is '/' or '\\' or '\t' || char.IsWhiteSpace(c)))
            throw new ArgumentException($"'{gameVersion}' cannot name a version folder.", nameof(gameVersion));
        Directory.CreateDirectory(outputDir);
        using var held = Lock(outputDir);
        var files = SourceFiles(sourceDir);
        string stamp = $"{Stamp(sourceDir, files)} {gameVersion} {dataVersion}";
        string stampPath = Path.Combine(outputDir, StampName);
        string listPath = Path.Combine(outputDir, VersionListName);
        if (!force && File.Exists(listPath) && File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp)
        {
            var rows = ReadVersionList(File.ReadAllText(listPath));
            if (rows.All(r => File.Exists(Path.Combine(outputDir, r.Name))))
                return new PackResult(outputDir, listPath, rows.Select(r => r with { Path = Path.Combine(outputDir, r.Name) }).ToList(), false);
        }

        // A bundle left from sources that are gone must not be served.
        foreach (var old in Directory.GetFiles(outputDir, "*.bundle")) File.Delete(old);
        var bundles = new List<PackedBundle>();
        foreach (var group in files.GroupBy(f => BundleNameOf(f), StringComparer.Ordinal).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            byte[] zip = Zip(sourceDir, group.OrderBy(f => f, StringComparer.Ordinal));
            uint crc = Crc32.HashToUInt32(zip);
            string path = Path.Combine(outputDir, group.Key);
            File.WriteAllBytes(path, zip);
            // The version moves with the content, so a cache keyed by version never keeps a stale copy.
            bundles.Add(new PackedBundle(group.Key, zip.LongLength, crc, (int)(crc >> 1), path));
        }
        File.WriteAllText(listPath, WriteVersionList(bundles, gameVersion, dataVersion), new UTF8Encoding(false));
        File.WriteAllText(stampPath, stamp);
        return new PackResult(outputDir, listPath, bundles, true);
    }

    /// <summary>The version list: the format line, then name, game version, data version, bundle version, CRC and size per row.</summary>
    public static string WriteVersionList(IEnumerable<PackedBundle> bundles, string gameVersion, int dataVersion)
    {
        var text = new StringBuilder();
        text.Append(VersionListFormat.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var b in bundles)
            text.Append(CultureInfo.InvariantCulture, $"{b.Name}\t{gameVersion}\t{dataVersion}\t{b.Version}\t{b.Crc}\t{b.Size}\n");
        return text.ToString();
    }

    /// <summary>Reads a list this packer wrote; a malformed row is an error (the packer never writes one).</summary>
    public static IReadOnlyList<PackedBundle> ReadVersionList(string text)
    {
        var lines = text.Split('\n');
        if (lines[0].Trim() != VersionListFormat.ToString(CultureInfo.InvariantCulture))
            throw new InvalidDataException($"Version list format '{lines[0]}' is not {VersionListFormat}.");
        var rows = new List<PackedBundle>();
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0) continue;
            var f = line.Split('\t', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 6) throw new InvalidDataException($"Version row '{line}' has {f.Length} fields, not 6.");
            rows.Add(new PackedBundle(f[0],
                long.Parse(f[5], CultureInfo.InvariantCulture),
                uint.Parse(f[4], CultureInfo.InvariantCulture),
                int.Parse(f[3], CultureInfo.InvariantCulture), ""));
        }
        return rows;
    }

    // Two runs sharing a cache folder (the program and a test) pack one after the other.
    static FileStream Lock(string outputDir)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            try { return new FileStream(Path.Combine(outputDir, ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (DateTime.UtcNow < deadline) { Thread.Sleep(50); }
        }
    }

    // Relative asset paths with forward slashes; hidden files (editor leftovers) are not content.
    static List<string> SourceFiles(string sourceDir) =>
        Directory.EnumerateFiles(sourceDir, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(sourceDir, f).Replace('\\', '/'))
            .Where(f => !f.Split('/').Any(part => part.StartsWith('.')))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();

    static string Stamp(string sourceDir, List<string> files)
    {
        var hash = new XxHash64();
        foreach (var f in files)
        {
            hash.Append(Encoding.UTF8.GetBytes(f + "\0"));
            hash.Append(File.ReadAllBytes(Path.Combine(sourceDir, f)));
            hash.Append([0]);
        }
        return Convert.ToHexString(hash.GetCurrentHash());
    }

    static byte[] Zip(string sourceDir, IEnumerable<string> files)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var f in files)
            {
                var entry = zip.CreateEntry(f, CompressionLevel.Optimal);
                entry.LastWriteTime = EntryTime;
                using var to = entry.Open();
                using var from = File.OpenRead(Path.Combine(sourceDir, f));
                from.CopyTo(to);
            }
        }
        return memory.ToArray();
    }
}
