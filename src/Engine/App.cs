using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Platform codes as the game's data and sheets number them (0 and 7 are the editors).</summary>
public enum RuntimePlatform
{
    OSXEditor = 0,
    OSXPlayer = 1,
    WindowsPlayer = 2,
    WindowsEditor = 7,
    IPhonePlayer = 8,
    Android = 11,
    LinuxPlayer = 13,
    LinuxEditor = 16,
}

/// <summary>System languages with the numbers the game compares against (Japanese 22, Korean 23, ...).</summary>
public enum SystemLanguage
{
    Afrikaans = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6, Czech = 7,
    Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13, French = 14, German = 15,
    Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19, Indonesian = 20, Italian = 21, Japanese = 22,
    Korean = 23, Latvian = 24, Lithuanian = 25, Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29,
    Russian = 30, SerboCroatian = 31, Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36,
    Turkish = 37, Ukrainian = 38, Vietnamese = 39, ChineseSimplified = 40, ChineseTraditional = 41, Unknown = 42,
    Hindi = 43,
}

/// <summary>
/// The application facts of one run, owned by its loop: folders, platform, language, memory,
/// device id, how links open, the resource root and the preference store. Unset facts answer
/// the machine; tests set them on their loop and lose them with it.
/// </summary>
public sealed class AppState
{
    private string? dataFolder, cacheFolder, resourceRoot;
    private RuntimePlatform? platform;
    private SystemLanguage? language;
    private int? memoryMB;
    private PreferenceStore? prefs;
    internal string? deviceId;

    /// <summary>Persistent per-user folder (env CLIENT_DATA_DIR, else the XDG data folder); made on first use.</summary>
    public string DataFolder
    {
        get => dataFolder ??= App.Ensure(App.DefaultDataFolder());
        set { dataFolder = App.Ensure(Path.GetFullPath(value)); deviceId = null; }
    }

    /// <summary>Folder for throw-away caches (env CLIENT_CACHE_DIR, else the XDG cache folder); made on first use.</summary>
    public string CacheFolder
    {
        get => cacheFolder ??= App.Ensure(App.DefaultCacheFolder());
        set => cacheFolder = App.Ensure(Path.GetFullPath(value));
    }

    /// <summary>The folder of built-in resources; found beside the program or above it unless set.</summary>
    public string ResourceRoot
    {
        get => resourceRoot ??= Resources.FindRoot();
        set => resourceRoot = Path.GetFullPath(value);
    }

    public RuntimePlatform Platform
    {
        get => platform ??= App.DetectPlatform();
        set => platform = value;
    }

    public SystemLanguage SystemLanguage
    {
        get => language ??= App.ParseLanguage(App.SystemLocale);
        set => language = value;
    }

    public int SystemMemoryMB
    {
        get => memoryMB ??= App.DetectMemoryMB();
        set => memoryMB = value;
    }

    /// <summary>Keep running frames while the window is unfocused; on by default so connections stay alive.</summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>How a link reaches the browser; tests put a recorder here.</summary>
    public Action<Uri> UrlOpener { get; set; } = App.OpenInDesktopBrowser;

    /// <summary>The preference store, opened in the data folder at first use.</summary>
    public PreferenceStore Prefs
    {
        get => prefs ??= new PreferenceStore(Path.Combine(DataFolder, Engine.Prefs.FileName));
        set => prefs = value;
    }

    /// <summary>Drops the preference store without saving; the next use opens the file in the current data folder.</summary>
    public void ForgetPrefs() => prefs = null;

    /// <summary>Writes unsaved preferences, unless their folder is gone (a test's temporary one is not brought back).</summary>
    internal void SavePrefsOnExit()
    {
        var s = prefs;
        if (s is { HasUnsavedChanges: true } && Directory.Exists(Path.GetDirectoryName(s.FilePath))) s.Save();
    }
}

/// <summary>
/// Application and device facts: folders, platform, language, memory, device texts, quitting and
/// opening links. The host answers the truth about the machine; what the game makes of it
/// (mobile control scheme and the like) is the game's business. The facts live on the running
/// loop (<see cref="EngineLoop.App"/>); these forward to it.
/// </summary>
public static class App
{
    public const string ProductFolderName = "CorvaltClient";

    private static readonly string[] localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static AppState S => EngineLoop.Current.App;

    /// <summary>Persistent per-user folder (env CLIENT_DATA_DIR, else the XDG data folder); made on first use.</summary>
    public static string DataFolder
    {
        get => S.DataFolder;
        set => S.DataFolder = value;
    }

    /// <summary>Folder for throw-away caches (env CLIENT_CACHE_DIR, else the XDG cache folder); made on first use.</summary>
    public static string CacheFolder
    {
        get => S.CacheFolder;
        set => S.CacheFolder = value;
    }

    // ---- platform ----

    public static RuntimePlatform Platform
    {
        get => S.Platform;
        set => S.Platform = value;
    }

    /// <summary>False on every real machine: there is no editor, so editor-only paths never run.</summary>
    public static bool IsEditor => Platform is RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.LinuxEditor;
    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static bool IsDesktopPlatform => !IsMobilePlatform;

    /// <summary>A running host is always playing (there is no edit mode).</summary>
    public static bool IsPlaying => true;
    public static bool IsQuitting => EngineLoop.Current.IsQuitting;
    public static bool IsFocused => EngineLoop.Current.IsFocused;

    /// <summary>Run frames while unfocused; the loop always does (so connections stay alive) and never reads this.</summary>
    public static bool RunInBackground
    {
        get => S.RunInBackground;
        set => S.RunInBackground = value;
    }

    /// <summary>The game's wish that the screen never dims or locks; kept, but no backend acts on it.</summary>
    public static bool ScreenNeverSleeps
    {
        get => EngineLoop.Current.Screen.NeverSleep;
        set => EngineLoop.Current.Screen.NeverSleep = value;
    }

    /// <summary>Asks the loop to stop after this frame; the runner then shuts it down.</summary>
    public static void Quit() => EngineLoop.Current.RequestQuit();

    // ---- language ----

    /// <summary>The system language from LC_ALL, LC_MESSAGES or LANG (the process itself runs invariant).</summary>
    public static SystemLanguage SystemLanguage
    {
        get => S.SystemLanguage;
        set => S.SystemLanguage = value;
    }

    /// <summary>The raw locale text ("ja_JP.UTF-8"), or "" when none is set.</summary>
    public static string SystemLocale
    {
        get
        {
            foreach (var name in localeVariables)
            {
                var v = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(v)) return v;
            }
            return "";
        }
    }

    /// <summary>Two-letter country of the locale ("JP" for "ja_JP.UTF-8"), or "" when it names none.</summary>
    public static string SystemCountry
    {
        get
        {
            var (_, territory, _) = SplitLocale(SystemLocale);
            return territory.ToUpperInvariant();
        }
    }

    /// <summary>
    /// Maps a POSIX locale ("ko_KR.UTF-8", "zh_TW", "pt", "C") to a language. Chinese is told apart
    /// by script or territory; plain "zh" stays <see cref="SystemLanguage.Chinese"/>.
    /// </summary>
    public static SystemLanguage ParseLanguage(string locale)
    {
        var (lang, territory, script) = SplitLocale(locale);
        if (lang.Length == 0 || lang is "c" or "posix") return SystemLanguage.English;
        if (lang == "zh")
        {
            if (script == "hans" || territory is "cn" or "sg") return SystemLanguage.ChineseSimplified;
            if (script == "hant" || territory is "tw" or "hk" or "mo") return SystemLanguage.ChineseTraditional;
            return SystemLanguage.Chinese;
        }
        return lang switch
        {
            "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek, "he" or "iw" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic, "id" or "in" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian, "no" or "nb" or "nn" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish, "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian, "sh" or "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak, "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish, "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian, "vi" => SystemLanguage.Vietnamese, "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }

    // "lang[_TERRITORY][.codeset][@modifier]"; a script may come as "@hans" or "zh-Hant-TW".
    private static (string Lang, string Territory, string Script) SplitLocale(string locale)
    {
        var s = locale.Trim().ToLowerInvariant();
        string script = "";
        int at = s.IndexOf('@');
        if (at >= 0) { script = s[(at + 1)..]; s = s[..at]; }
        int dot = s.IndexOf('.');
        if (dot >= 0) s = s[..dot];
        var parts = s.Split('_', '-');
        string lang = parts[0], territory = "";
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length == 4) script = parts[i];
            else if (parts[i].Length == 2) territory = parts[i];
        }
        return (lang, territory, script);
    }

    // ---- device ----

    /// <summary>Total system memory in megabytes.</summary>
    public static int SystemMemoryMB
    {
        get => S.SystemMemoryMB;
        set => S.SystemMemoryMB = value;
    }

    public static string DeviceModel => ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") is { Length: > 0 } m ? m : "PC";
    public static string DeviceName => Environment.MachineName;
    public static string OperatingSystem => $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";

    /// <summary>A random id made once per install and kept in the data folder ("device_id").</summary>
    public static string DeviceUniqueId
    {
        get
        {
            var s = S;
            if (s.deviceId is { } known) return known;
            var file = Path.Combine(s.DataFolder, "device_id");
            var stored = ReadFirstLine(file);
            if (stored is { Length: 32 } && stored.All(Uri.IsHexDigit)) return s.deviceId = stored;
            if (stored is not null) Log.Warning($"The device id in '{file}' is unreadable; a new one is made.");
            var deviceId = s.deviceId = Guid.NewGuid().ToString("N");
            try { AtomicFile.WriteAllText(file, deviceId); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The device id could not be stored in '{file}': {e.Message}");
            }
            return deviceId;
        }
    }

    // ---- links ----

    /// <summary>How a link reaches the browser; tests put a recorder here.</summary>
    public static Action<Uri> UrlOpener
    {
        get => S.UrlOpener;
        set => S.UrlOpener = value;
    }

    /// <summary>
    /// Opens a web address in the system browser. Only absolute http and https addresses are
    /// handed on; anything else (files, other schemes, bare numbers) is refused and logged.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        var text = url?.Trim() ?? "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Refused to open '{text}': only http and https links are opened.");
            return false;
        }
        try
        {
            S.UrlOpener(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    // The address goes as one argument to the desktop's opener, never through a shell.
    internal static void OpenInDesktopBrowser(Uri uri)
    {
        string opener = System.OperatingSystem.IsWindows() ? "explorer" : System.OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }

    // ---- detection ----

    internal static RuntimePlatform DetectPlatform()
    {
        if (System.OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
        if (System.OperatingSystem.IsIOS()) return RuntimePlatform.IPhonePlayer;
        if (System.OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (System.OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.LinuxPlayer;
    }

    internal static int DetectMemoryMB()
    {
        // MemTotal is the machine's memory; the runtime's figure may be a container's limit.
        try
        {
            if (File.Exists("/proc/meminfo"))
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    if (long.TryParse(line["MemTotal:".Length..].Trim().Split(' ')[0], out long kb)) return (int)(kb / 1024);
                    break;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    internal static string DefaultDataFolder()
    {
        var env = Environment.GetEnvironmentVariable("CLIENT_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        if (System.OperatingSystem.IsWindows() || System.OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ProductFolderName);
        return Path.Combine(XdgFolder("XDG_DATA_HOME", ".local/share"), ProductFolderName);
    }

    internal static string DefaultCacheFolder()
    {
        var env = Environment.GetEnvironmentVariable("CLIENT_CACHE_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        if (System.OperatingSystem.IsWindows() || System.OperatingSystem.IsMacOS())
            return Path.Combine(Path.GetTempPath(), ProductFolderName);
        return Path.Combine(XdgFolder("XDG_CACHE_HOME", ".cache"), ProductFolderName);
    }

    // XDG says a relative value is invalid and must be ignored.
    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, fallbackUnderHome);
    }

    internal static string Ensure(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Folder '{folder}' could not be made: {e.Message}");
        }
        return folder;
    }

    private static string? ReadFirstLine(string file)
    {
        try { return File.Exists(file) ? File.ReadLines(file).FirstOrDefault()?.Trim() ?? "" : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
