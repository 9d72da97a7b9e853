using System.Collections;
using System.Globalization;
using System.Xml;
using Engine;

namespace Client.Boot;

/// <summary>
/// The patch procedure's routines: the version list, the missing bundles, loading every bundle, the
/// ping targets and the start-up sheets. A download that fails, stalls or brings a bundle whose size
/// or CRC differs from its row is tried again; after <see cref="MaxDownloadTries"/> the player sees
/// a box that says which it was (the server out of reach, or its data damaged) instead of a screen
/// that waits for ever. A bundle that will not load from the cache is fetched anew once (the cache is
/// cleared and the list downloaded again); failing again, it is reported the same way, never taken
/// as loaded. Every failed try is logged with its reason.
/// </summary>
public sealed class PatchProc : Component
{
    public const float RetryWaitTime = 3.0f;
    public const float ChangeStateWaitTime = 0.5f;
    /// <summary>Tries of one download (version list or bundle) before the error box.</summary>
    public const int MaxDownloadTries = 5;
    /// <summary>Seconds without progress after which a bundle download counts as failed.</summary>
    public const float StallTimeout = 20f;
    public const int ServerInfoTries = 3;
    public const float ServerInfoRetryWait = 2f;

    public PatchState? m_patchState;
    public long m_patchDownLoadSize;
    public bool m_waitPatchAccept;
    public string m_serverInfoURL = "";
    public readonly List<string> m_pingServerList = new();

    /// <summary>Starts pinging the listed servers once the list is read; the transport, which pings, hands it in.</summary>
    public static Action<List<string>>? StartPingCheck { get; set; }
    public float m_endLogoTime;

    /// <summary>The patch panel of the login screen.</summary>
    public PatchStateUICom? m_patchUI => ZerazeLoginProc.GetLoginUIHandler()?.m_patchUI;

    /// <summary>Set when a download has failed every try and the error box is shown; the procedure stops there.</summary>
    public bool Failed { get; private set; }

    /// <summary>Why the procedure stopped, as the box says it; none while it runs or after it ended well.</summary>
    public FailureKind Failure { get; private set; }

    public enum FailureKind
    {
        None,
        /// <summary>Nothing usable arrived: no answer, an error status, a stall, an empty or unreadable list.</summary>
        ServerUnreachable,
        /// <summary>A bundle arrived but is not the listed one (size, CRC, archive), also after fetching it anew.</summary>
        DataDamaged,
    }

    /// <summary>The patch-scene text of the row; empty for a missing row.</summary>
    public static string GetString(int nId)
        => T_PatchSceneTable.LIST.GetAt1(nId)?.Desc.ToString(((SystemLanguage)Util.GetLanguage()).ToString()) ?? "";

    private void ShowText(int id) => m_patchUI?.SetDownLoadFile(GetString(id));
    private void Bar(float value) => m_patchUI?.SetProgressBarValue(value);

    public void StartVersionDownload()
    {
        m_endLogoTime = Time.RealtimeSinceStartup + 2.0f;
        ShowText(1);
        StartRoutine(DownloadVersion());
    }

    public void StartPatchDownload() => StartRoutine(DownloadPatch());
    public void StartServerInfoDownload() => StartRoutine(LoadServerInfo());
    public void StartLoadTable() => StartRoutine(LoadTable());

    /// <summary>The bundles to fetch, in list order: not shipped, not another language's, not cached at the row's version.</summary>
    public List<string> GetPatchList(Dictionary<string, PatchVersionInfo>? dicCurVersion)
    {
        var list = new List<string>();
        if (dicCurVersion is null) return list;
        var cache = EngineLoop.Current.Bundles;
        foreach (var (name, row) in dicCurVersion)
        {
            if (row.isLocal) continue;
            if (Util.IsUnusedLanguageBundle(name)) continue;
            // A cached copy counts only when it is the listed one; a damaged copy is fetched again.
            if (cache.IsCached(name, row.assetBundleVersion, row.assetBundleCRC, row.fileSize)) continue;
            list.Add(name);
            m_patchDownLoadSize += row.fileSize;
        }
        return list;
    }

    // The box's texts cannot come from the sheets: they are not loaded yet. Its confirmation quits.
    private void GiveUp(FailureKind kind, string what)
    {
        Failed = true;
        Failure = kind;
        Log.Error($"The patch gave up: {what}");
        string text = kind == FailureKind.DataDamaged ? DefaultString.GetPatchDataDamaged() : DefaultString.GetPatchServerUnreachable();
        ErrorUIHandler.Get()?.ShowExceptionMessage(DefaultString.GetPatchFailTitle(), text + "\n\n" + what);
    }

    private IEnumerator DownloadVersion()
    {
        string url = PatchUtil.GetVersionListURL();
        Dictionary<string, PatchVersionInfo>? list = null;
        for (int tries = 1; ; tries++)
        {
            Bar(0f);
            var request = EngineLoop.Current.Web.Get(url);
            while (!request.IsDone)
            {
                Bar(request.Progress);
                yield return null;
            }
            string why;
            if (request.Error is null)
            {
                list = PatchUtil.LoadVersionFromMemory(request.Bytes);
                Bar(0f);
                if (list.Count > 0) break;
                why = "the list is empty or unreadable";
            }
            else why = request.Error;
            Log.Warning($"Version list from {url}, try {tries} of {MaxDownloadTries}: {why}");
            if (tries >= MaxDownloadTries)
            {
                GiveUp(FailureKind.ServerUnreachable, $"the version list {url} could not be read in {tries} tries: {why}");
                yield break;
            }
            ShowText(2);
            yield return new WaitForSeconds(RetryWaitTime);
        }
        // The patch screen stays at least its two seconds before the list is taken.
        while (Time.RealtimeSinceStartup < m_endLogoTime) yield return new WaitForSeconds(0.1f);
        yield return null;
        yield return SetVersion(list);
    }

    private IEnumerator SetVersion(Dictionary<string, PatchVersionInfo> downloaded)
    {
        var list = new Dictionary<string, PatchVersionInfo>(StringComparer.Ordinal);
        foreach (var (name, row) in downloaded)
        {
            row.isLocal = false;
            list.TryAdd(name, row);
        }
        ResourceManager.Instance.SetVersionInfo(list);
        yield return new WaitForSeconds(ChangeStateWaitTime);
        m_patchState?.SetState(PatchState.State.DownloadPatch);
    }

    private IEnumerator DownloadPatch() => DownloadPatch(refetched: false);

    private IEnumerator DownloadPatch(bool refetched)
    {
        var versions = ResourceManager.Instance.GetVersionInfo() ?? new Dictionary<string, PatchVersionInfo>();
        var names = GetPatchList(versions);
        if (names.Count > 0)
        {
            var cache = EngineLoop.Current.Bundles;
            while (!cache.IsReady) yield return null;
            cache.ClearCache();
            yield return null;
            m_patchDownLoadSize = 0;
            names = GetPatchList(versions);
            int count = 1;
            m_patchUI?.SetEnableDownLoadFileCount(true);
            ShowCount(count, names.Count);
            foreach (var name in names)
            {
                var row = versions[name];
                string url = PatchUtil.GetBundleURL(row);
                for (int tries = 1; ; tries++)
                {
                    Bar(0f);
                    var request = cache.Load(url, name, row.assetBundleVersion, row.assetBundleCRC, row.fileSize);
                    float lastProgress = -1f;
                    float lastMoved = Time.RealtimeSinceStartup;
                    bool stalled = false;
                    while (!request.IsDone)
                    {
                        Bar(request.Progress);
                        m_patchUI?.SetDownLoadFile(name);
                        if (request.Progress != lastProgress) { lastProgress = request.Progress; lastMoved = Time.RealtimeSinceStartup; }
                        else if (Time.RealtimeSinceStartup - lastMoved >= StallTimeout) { stalled = true; break; }
                        yield return null;
                    }
                    // The cache checked size and CRC; a bundle it hands back is the row's. The download
                    // only fills the cache: the bundles are loaded together afterwards.
                    if (!stalled && request.Error is null && request.Bundle is { } bundle)
                    {
                        bundle.Unload(true);
                        Bar(1f);
                        count = Math.Min(count + 1, names.Count);
                        ShowCount(count, names.Count);
                        break;
                    }
                    if (request.Bundle is { } partial) partial.Unload(true);
                    string why = stalled ? $"stalled for {StallTimeout} s" : request.Error ?? "no bundle was produced";
                    bool damaged = !stalled && request.IsDamaged;
                    Log.Warning($"Bundle {name} from {url}, try {tries} of {MaxDownloadTries}: {why}");
                    if (tries >= MaxDownloadTries)
                    {
                        GiveUp(damaged ? FailureKind.DataDamaged : FailureKind.ServerUnreachable,
                            $"the bundle {name} from {url} failed {tries} tries: {why}");
                        yield break;
                    }
                    ShowText(2);
                    yield return new WaitForSeconds(RetryWaitTime);
                }
            }
        }
        m_patchUI?.SetEnableDownLoadFileCount(false);
        ShowText(3);
        Bar(0f);
        var progress = new ProgressOperation();
        StartRoutine(ResourceManager.Instance.LoadAllResourceAssetbundle(progress));
        while (!progress.IsDone)
        {
            Bar(progress.Progress);
            yield return null;
        }
        var failed = ResourceManager.Instance.FailedAssetbundles;
        if (failed.Count > 0)
        {
            string reasons = string.Join("; ", failed.Select(f => $"{f.Name}: {f.Reason}"));
            if (!refetched)
            {
                // The cache held copies that would not load: fetch the list anew, the way an outdated bundle is.
                Log.Warning($"Bundles that did not load are fetched again: {reasons}");
                EngineLoop.Current.Bundles.ClearCache();
                yield return new WaitForSeconds(RetryWaitTime);
                yield return DownloadPatch(refetched: true);
                yield break;
            }
            GiveUp(failed.Any(f => f.Damaged) ? FailureKind.DataDamaged : FailureKind.ServerUnreachable,
                $"bundles did not load after fetching them again: {reasons}");
            yield break;
        }
        Bar(1f);
        yield return new WaitForSeconds(ChangeStateWaitTime);
        m_patchState?.SetState(PatchState.State.DownloadServerInfo);
    }

    private void ShowCount(int count, int total)
        => m_patchUI?.SetDownLoadFileCount(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count, total));

    private IEnumerator LoadServerInfo()
    {
        for (int tries = 1; ; tries++)
        {
            var request = EngineLoop.Current.Web.Get(m_serverInfoURL);
            while (!request.IsDone) yield return null;
            if (request.Error is null)
            {
                m_pingServerList.Clear();
                m_pingServerList.AddRange(ReadPingList(request.Text));
                StartPingCheck?.Invoke(m_pingServerList);
                yield return null;
                yield return null;
                m_patchState?.SetState(PatchState.State.LoadTable);
                yield break;
            }
            Log.Warning($"Server info from {m_serverInfoURL}, try {tries} of {ServerInfoTries}: {request.Error}");
            if (tries >= ServerInfoTries) break;
            yield return new WaitForSeconds(ServerInfoRetryWait);
        }
        yield return null;
        m_patchState?.SetState(PatchState.State.LoadTable);
    }

    /// <summary>The ping targets of a server-info document, lower case, from its second line on; none for a malformed one.</summary>
    public static List<string> ReadPingList(string text)
    {
        var list = new List<string>();
        int lineBreak = text.IndexOf('\n');
        if (lineBreak < 0) return list;
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text[(lineBreak + 1)..]), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
            if (doc.SelectNodes("ConfigXmlData/PingServerList/PingIP") is { } nodes)
                foreach (XmlNode node in nodes) list.Add(node.InnerText.ToLowerInvariant());
        }
        catch (XmlException e) { Log.Warning($"The server-info document is not well-formed: {e.Message}"); }
        return list;
    }

    private IEnumerator LoadTable()
    {
        Bar(0f);
        ShowText(4);
        var progress = new ProgressOperation();
        StartRoutine(TableLoadManager.Instance.TableLoadCoroutine(progress, true));
        while (!progress.IsDone)
        {
            Bar(progress.Progress);
            yield return null;
        }
        FrameworkUtil.LoadLanguageTable();
        Bar(1f);
        var tables = TableLoadManager.Instance;
        if (tables.FailedFiles.Count > 0)
        {
            // The game goes on with the rows that were sound; the log keeps which files to look at. A file missing
            // from the bundles is only logged; one that is there but will not read whole is told to the player too.
            Log.Error($"Game data is damaged: these files could not be read whole: {string.Join(", ", tables.FailedFiles)}");
            bool answered = false;
            bool unreadable = tables.FailedFiles.Any(f => !tables.MissingFiles.Contains(f));
            if (unreadable && ErrorUIHandler.Get() is { } errors && errors.ConfirmPopup.IsAlive())
            {
                errors.ShowError(DefaultString.GetTableDamagedTitle(), DefaultString.GetTableDamaged(), () => answered = true, true);
                while (!answered) yield return null;
            }
        }
        yield return new WaitForSeconds(ChangeStateWaitTime);
        m_patchState?.SetState(PatchState.State.GotoLogin);
    }
}
