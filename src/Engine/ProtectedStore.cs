using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Secrets by id (saved passwords, the guest secret): an AES-GCM encrypted file under the data folder,
/// under a random key made once per install and kept in a second file; both are readable by the user
/// only (mode 600 on Unix). A file that does not decrypt (tampered, or under another key) is reported
/// once and read as empty, never thrown at the caller; the next write replaces it. Without a folder
/// the store lives in memory only (tests, headless runs).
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

    private ProtectedStore(string? folder) => this.folder = folder;

    /// <summary>A store kept in <paramref name="folder"/>; nothing is read or made before the first use.</summary>
    public static ProtectedStore InFolder(string folder) => new(Path.GetFullPath(folder));

    /// <summary>A store that forgets everything with the object.</summary>
    public static ProtectedStore InMemory() => new(null);

    public string? FilePath => folder is null ? null : Path.Combine(folder, FileName);
    public string? KeyPath => folder is null ? null : Path.Combine(folder, KeyFileName);

    /// <summary>What went wrong with the last read or write; none after a clean one.</summary>
    public string? LastError { get; private set; }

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
        try
        {
            byte[] blob = File.ReadAllBytes(file);
            byte[]? k = ReadKey();
            if (k is null) { Fail($"The protected store '{file}' has no key; it is read as empty."); return; }
            if (blob.Length < Magic.Length + NonceSize + TagSize || !blob.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            {
                Fail($"The protected store '{file}' is not in the expected form; it is read as empty.");
                return;
            }
            var nonce = blob.AsSpan(Magic.Length, NonceSize);
            var tag = blob.AsSpan(Magic.Length + NonceSize, TagSize);
            var cipher = blob.AsSpan(Magic.Length + NonceSize + TagSize);
            var plain = new byte[cipher.Length];
            using (var aes = new AesGcm(k, TagSize)) aes.Decrypt(nonce, cipher, tag, plain);
            var map = JsonSerializer.Deserialize<Dictionary<string, string>>(plain);
            if (map is not null) foreach (var (id, v) in map) entries[id] = v;
            LastError = null;
        }
        catch (AuthenticationTagMismatchException)
        {
            Fail($"The protected store '{file}' does not match its key (changed or from another install); it is read as empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or CryptographicException)
        {
            Fail($"The protected store '{file}' could not be read: {e.Message}");
        }
    }

    private bool Write()
    {
        if (FilePath is not { } file) return true;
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
    internal static void WriteOwnerOnly(string path, byte[] bytes)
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
