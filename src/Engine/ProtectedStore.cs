using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Secrets by id (saved passwords, the guest secret): an AES-GCM encrypted file under the data folder,
/// under a random key made once per install and kept in a second file; both are readable by the user
/// only (mode 600 on Unix) and written whole through a temporary file. A file that does not decrypt
/// (its key lost, tampered, or from another install) is never thrown at the caller nor overwritten:
/// it and its key are renamed aside (<see cref="KeptAside"/>) so nothing in them is lost, the store
/// starts empty, and <see cref="TakeDamageReport"/> hands the report to whoever must tell the player.
/// A file that cannot be read at all (permissions, I/O) refuses every write instead, so a secret it
/// may hold is not replaced. Without a folder the store lives in memory only (tests, headless runs).
/// </summary>
public sealed class ProtectedStore
{
    public const string FileName = "protected.bin";
    public const string KeyFileName = "protected.key";

    private static readonly byte[] Magic = "QPS1"u8.ToArray();
    private const int NonceSize = 12, TagSize = 16, KeySize = 32;

    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);
    private readonly string? folder;
    private byte[]? key;
    private bool read;
    private bool unreadable;
    private string? damageReport;

    private ProtectedStore(string? folder) => this.folder = folder;

    /// <summary>A store kept in <paramref name="folder"/>; nothing is read or made before the first use.</summary>
    public static ProtectedStore InFolder(string folder) => new(Path.GetFullPath(folder));

    /// <summary>A store that forgets everything with the object.</summary>
    public static ProtectedStore InMemory() => new(null);

    public string? FilePath => folder is null ? null : Path.Combine(folder, FileName);
    public string? KeyPath => folder is null ? null : Path.Combine(folder, KeyFileName);

    /// <summary>What went wrong with the last read or write; none after a clean one.</summary>
    public string? LastError { get; private set; }

    /// <summary>Where an undecryptable store was moved to; none when the store read cleanly.</summary>
    public string? KeptAside { get; private set; }

    /// <summary>
    /// Once after a damaged or unreadable store: what the player should be told (the entries are gone
    /// from this store, where the old file was kept). Null when there is nothing to tell or it was taken.
    /// </summary>
    public string? TakeDamageReport()
    {
        EnsureRead();
        string? report = damageReport;
        damageReport = null;
        return report;
    }

    public string? Get(string id)
    {
        EnsureRead();
        return entries.TryGetValue(id, out var v) ? v : null;
    }

    /// <summary>Stores or replaces one entry and writes the file at once; false when the write failed.</summary>
    public bool Put(string id, string secret)
    {
        EnsureRead();
        entries[id] = secret;
        return Write();
    }

    /// <summary>Removes one entry; a missing one is no fault.</summary>
    public bool Delete(string id)
    {
        EnsureRead();
        return !entries.Remove(id) || Write();
    }

    private void EnsureRead()
    {
        if (read) return;
        read = true;
        if (FilePath is not { } file || !File.Exists(file)) return;
        byte[] blob;
        byte[]? k;
        try
        {
            blob = File.ReadAllBytes(file);
            k = ReadKey();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            Fail($"The protected store '{file}' could not be read ({e.Message}); it is left as it is and nothing is written to it.");
            damageReport = $"The saved sign-in in '{file}' could not be read: {e.Message}";
            return;
        }
        string? why = k is null ? "its key file is missing or damaged"
            : blob.Length < Magic.Length + NonceSize + TagSize || !blob.AsSpan(0, Magic.Length).SequenceEqual(Magic) ? "it is not in the expected form"
            : Decrypt(k, blob);
        if (why is null)
        {
            LastError = null;
            return;
        }
        entries.Clear();
        KeepAside(file, why);
    }

    // Null when the entries were read, else why not.
    private string? Decrypt(byte[] k, byte[] blob)
    {
        var nonce = blob.AsSpan(Magic.Length, NonceSize);
        var tag = blob.AsSpan(Magic.Length + NonceSize, TagSize);
        var cipher = blob.AsSpan(Magic.Length + NonceSize + TagSize);
        var plain = new byte[cipher.Length];
        try
        {
            using (var aes = new AesGcm(k, TagSize)) aes.Decrypt(nonce, cipher, tag, plain);
            var map = JsonSerializer.Deserialize<Dictionary<string, string>>(plain);
            if (map is not null) foreach (var (id, v) in map) entries[id] = v;
            return null;
        }
        catch (AuthenticationTagMismatchException) { return "it does not match its key (changed, or from another install)"; }
        catch (Exception e) when (e is JsonException or CryptographicException) { return e.Message; }
        finally { CryptographicOperations.ZeroMemory(plain); }
    }

    // The old file and its key move to names of their own, so the next write cannot touch them and a
    // support step (or the player putting back a lost key) can still recover what they hold.
    private void KeepAside(string file, string why)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = FreeName($"{file}.unreadable-{stamp}");
        try
        {
            File.Move(file, aside);
            if (KeyPath is { } keyPath && File.Exists(keyPath)) File.Move(keyPath, FreeName($"{keyPath}.unreadable-{stamp}"));
            key = null;
            KeptAside = aside;
            Fail($"The protected store '{file}' cannot be decrypted: {why}. It was kept as '{aside}' and the store starts empty.");
            damageReport = $"The saved sign-in could not be read ({why}). It was kept as '{aside}'.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            Fail($"The protected store '{file}' cannot be decrypted ({why}) nor moved aside ({e.Message}); nothing is written to it.");
            damageReport = $"The saved sign-in in '{file}' could not be read ({why}).";
        }
    }

    private static string FreeName(string path)
    {
        string name = path;
        for (int n = 1; File.Exists(name); n++) name = $"{path}-{n}";
        return name;
    }

    private bool Write()
    {
        if (FilePath is not { } file) return true;
        if (unreadable)
        {
            Fail($"The protected store '{file}' could not be read; the write is refused so its content is not replaced.");
            return false;
        }
        try
        {
            byte[] k = ReadKey() ?? MakeKey();
            byte[] plain = JsonSerializer.SerializeToUtf8Bytes(entries);
            var blob = new byte[Magic.Length + NonceSize + TagSize + plain.Length];
            Magic.CopyTo(blob, 0);
            var nonce = blob.AsSpan(Magic.Length, NonceSize);
            RandomNumberGenerator.Fill(nonce);
            using (var aes = new AesGcm(k, TagSize))
                aes.Encrypt(nonce, plain, blob.AsSpan(Magic.Length + NonceSize + TagSize), blob.AsSpan(Magic.Length + NonceSize, TagSize));
            CryptographicOperations.ZeroMemory(plain);
            WriteOwnerOnly(file, blob);
            LastError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Fail($"The protected store '{file}' could not be written: {e.Message}");
            return false;
        }
    }

    private byte[]? ReadKey()
    {
        if (key is not null) return key;
        if (KeyPath is not { } path || !File.Exists(path)) return null;
        byte[] k = File.ReadAllBytes(path);
        return k.Length == KeySize ? key = k : null;
    }

    private byte[] MakeKey()
    {
        var k = RandomNumberGenerator.GetBytes(KeySize);
        WriteOwnerOnly(KeyPath!, k);
        return key = k;
    }

    private void Fail(string message)
    {
        LastError = message;
        Log.Error(message);
    }

    /// <summary>Written through a temporary file made with mode 600, so no reader ever sees a half or an open file.</summary>
    public static void WriteOwnerOnly(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var f = new FileStream(temp, options))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            // A temporary file left by a crash may predate the mode; set it again before it takes the name.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    // ---- the running loop's store ----

    private static readonly ConditionalWeakTable<AppState, ProtectedStore> stores = new();

    /// <summary>The current loop's store, opened in its data folder at first use; tests set an in-memory one.</summary>
    public static ProtectedStore Current
    {
        get => stores.GetValue(EngineLoop.Current.App, static app => InFolder(app.DataFolder));
        set => stores.AddOrUpdate(EngineLoop.Current.App, value);
    }
}
