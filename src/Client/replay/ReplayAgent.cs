using Engine;

namespace Client.Replay;

/// <summary>
/// The reader of recorded battles: reads a replay file of the replay folder, feeds its packets by
/// their play times into the play link's packet handler in replay mode (so the battle is driven by
/// the same receive code as a live match), and derives the timeline of kills and towers. The index
/// of stored replays is <see cref="ReplayIndex"/>.
/// </summary>
public sealed partial class ReplayAgent : SingletonBehaviour<ReplayAgent>
{
    public const string FolderName = "Replay";
    // A replay is held whole in memory; a file above this is no recording of ours.
    public const long MaxReplayBytes = 256L * 1024 * 1024;

    public bool isReplaying;
    public float skipStartTime;
    public int replayFinishIdx;
    public RingBuffer? mRecvBuffer;
    public PacketHandler? mHandler;
    public string? fileName;
    public int version, battleTime, winTeamID;
    public bool isReplayPause;
    public bool showTeamChat;
    public float m_restartSkipTime = -1f;
    public int downLoadError;
    public string errorMsg = "";

    /// <summary>The loaded file; null while idle.</summary>
    public ReplayFile? File
    {
        get => mFile;
        // The play link knows the recording player by its key, so the replay's player is the unit it played.
        private set { mFile = value; Client.Net.PlayPacketHandler.ReplayPlayerKey = value?.UserKey ?? 0; }
    }
    private ReplayFile? mFile;

    /// <summary>Seconds of recorded play time played so far.</summary>
    public float PlaySeconds { get; private set; }

    /// <summary>Recorded play time per real second.</summary>
    public float Speed { get; private set; } = 1f;

    /// <summary>
    /// Seconds of recorded play time before the battle's start record (the join and the loading): the battle's
    /// clock counts from there, so the overlay's clock and the battle's are one.
    /// </summary>
    public float StartSeconds { get; private set; }

    /// <summary>The battle's own time played so far, as its clock shows it.</summary>
    public float BattleSeconds => Math.Max(0f, PlaySeconds - StartSeconds);

    /// <summary>The length of the recorded battle from its start record to its last record.</summary>
    public float BattleLength => File is { } f ? Math.Max(0f, f.Duration / 1000f - StartSeconds) : 0f;

    /// <summary>Every recorded packet has been handed to the play handler.</summary>
    public bool Finished => File is { } f && mNextEntry >= f.Entries.Count;

    int mNextEntry;
    bool mStartAligned;

    static ReplayAgent? sPlaying;

    static ReplayAgent() => HostStatics.Register(static () => sPlaying = null);

    /// <summary>A replay stream is being fed to the play handler now (so its packets are not recorded again).</summary>
    public static bool IsPlayingStream => sPlaying is { isReplaying: true } agent && agent.IsAlive();

    public int Version => version;
    public int BattleTime => battleTime;
    public int WinTeamID => winTeamID;

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        var self = this;
        Client.Lobby.CommonCustomInviteCom.EndPlayingReplay = () =>
        {
            if (self.IsAlive() && self.isReplaying) self.Destroy();
        };
    }

    public void Init()
    {
        isReplaying = false;
        isReplayPause = false;
        skipStartTime = 0f;
        replayFinishIdx = 0;
        mRecvBuffer = null;
        File = null;
        mNextEntry = 0;
        mStartAligned = false;
        PlaySeconds = 0f;
        StartSeconds = 0f;
        BattleManager.Instance.replayForwardTime = 0f;
        BattleManager.Instance.replayEndTime = float.PositiveInfinity;
        var handler = PlayPacketHandler.Instance;
        mHandler = handler;
        handler.Timer.InitPlayTime = 0;
        handler.SyncPacketList.Clear();
    }

    public void Destroy() => Init();

    // ---- the folder ----

    /// <summary>The replay folder, made when missing; with a name, that name inside it.</summary>
    public static string PathForDocumentsFile(string filename)
    {
        string folder = Path.Combine(EngineLoop.Current.App.DataFolder, FolderName);
        Directory.CreateDirectory(folder);
        return filename.Length == 0 ? folder : Path.Combine(folder, filename);
    }

    /// <summary>
    /// A key names a replay of the replay folder: letters, digits, '-' and '_' only, so it can never
    /// name a path of its own ("..", a separator, a drive).
    /// </summary>
    public static bool IsValidKey([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 64) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    /// <summary>The key a file name stands for: the name without a trailing ".zip"; null when that is no valid key.</summary>
    public static string? KeyOf(string? fileKey)
    {
        if (fileKey is null) return null;
        string key = fileKey.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) ? fileKey[..^4] : fileKey;
        return IsValidKey(key) ? key : null;
    }

    /// <summary>The plain form (file K in subfolder K) of a key.</summary>
    public static string PlainPath(string key) => Path.Combine(PathForDocumentsFile(key), key);

    /// <summary>The zip form ("K.zip") of a key.</summary>
    public static string ZipPath(string key) => PathForDocumentsFile(key + ".zip");

    /// <summary>The bytes of a stored replay: the plain form when present, else the last entry of the zip form.</summary>
    public static byte[] ReadStored(string key)
    {
        string plain = Path.Combine(PathForDocumentsFile(""), key, key);
        if (System.IO.File.Exists(plain))
        {
            using var stream = new FileStream(plain, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxReplayBytes) throw new InvalidDataException($"the replay holds {stream.Length} bytes, more than a replay may");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        using var zip = new FileStream(ZipPath(key), FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReplayFile.LastZipEntry(zip, MaxReplayBytes) ?? throw new InvalidDataException("the replay archive has no entries");
    }

    /// <summary>The battle seconds and winning team of a stored replay's header (by key or file key); zeros when it cannot be read.</summary>
    public static (int BattleTime, int WinTeam) ReadHeader(string fileKey)
    {
        if (KeyOf(fileKey) is not { } key) return (0, 0);
        var head = new byte[12];
        try
        {
            string plain = PlainPath(key);
            if (System.IO.File.Exists(plain))
            {
                using var stream = new FileStream(plain, FileMode.Open, FileAccess.Read, FileShare.Read);
                stream.ReadExactly(head);
            }
            else
            {
                using var zip = new System.IO.Compression.ZipArchive(new FileStream(ZipPath(key), FileMode.Open, FileAccess.Read, FileShare.Read));
                if (zip.Entries.Count == 0) return (0, 0);
                using var entry = zip.Entries[^1].Open();
                entry.ReadExactly(head);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { return (0, 0); }
        return (BitConverter.ToInt32(head, 4), BitConverter.ToInt32(head, 8));
    }

    /// <summary>Whether a replay of that key (or file key) is stored in either form.</summary>
    public static bool IsStored(string fileKey) =>
        KeyOf(fileKey) is { } key && (System.IO.File.Exists(Path.Combine(PathForDocumentsFile(""), key, key)) || System.IO.File.Exists(Path.Combine(PathForDocumentsFile(""), key + ".zip")));

    /// <summary>Removes both forms of a key's replay; nothing outside the replay folder is touched.</summary>
    public static void DeleteStored(string? key)
    {
        if (!IsValidKey(key)) return;
        string folder = PathForDocumentsFile("");
        string plainFolder = Path.Combine(folder, key);
        try
        {
            if (Directory.Exists(plainFolder)) Directory.Delete(plainFolder, recursive: true);
            string zip = Path.Combine(folder, key + ".zip");
            if (System.IO.File.Exists(zip)) System.IO.File.Delete(zip);
        }
        catch (IOException e) { Log.Warning($"[Replay] could not delete {key}: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Warning($"[Replay] could not delete {key}: {e.Message}"); }
    }

    // ---- reading ----

    /// <summary>Reads the first three header fields; answers the offset of the next one.</summary>
    public int ReplayInfo(byte[] bytes)
    {
        version = BitConverter.ToInt32(bytes, 0);
        battleTime = BitConverter.ToInt32(bytes, 4);
        winTeamID = BitConverter.ToInt32(bytes, 8);
        return 12;
    }

    /// <summary>
    /// Reads the replay of a file key and prepares playback. A missing, unreadable, short or broken
    /// file leaves the agent idle with <see cref="downLoadError"/> -1 and the reason in <see cref="errorMsg"/>.
    /// </summary>
    public void DeCompression(out int mapIdx, out int roomID, out int gameType, string fileKey)
    {
        Init();
        fileName = fileKey;
        mapIdx = roomID = gameType = 0;
        try
        {
            string key = KeyOf(fileKey) ?? throw new InvalidDataException($"'{fileKey}' is no replay name");
            byte[] bytes = ReadStored(key);
            var file = ReplayFile.Parse(bytes, out string error) ?? throw new InvalidDataException(error);
            ReplayInfo(bytes);
            (mapIdx, roomID, gameType) = (file.MapIndex, file.RoomID, file.GameType);
            // The ring holds the whole stream (one byte more than the stream, so it can be exactly full): no record
            // ever waits for room. Kept as a mend: a stream of no bytes would ask for a ring of one byte, which
            // throws; it gets the smallest ring instead.
            mRecvBuffer = new RingBuffer(Math.Max(2, file.StreamLength + 1));
            File = file;
            StartSeconds = StartOf(file);
            // The battle screen's clock stops where the recording does, as the timeline does.
            BattleManager.Instance.replayEndTime = BattleLength;
            // This build's own playback: the timeline is built here from the file's records, not from the packets
            // waiting in the handler after the first read.
            UnPackEventRecord();
            Log.Info("!!!!!!!!!!!!!!!!!!!! Start AliveList : ");
            isReplaying = true;
            sPlaying = this;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    // The recorded time of the battle's start record after the first record; 0 without one.
    static float StartOf(ReplayFile file)
    {
        foreach (var entry in file.Entries)
            if (entry.Code == PlayPacketHandler.Packet_SN_AllStartGame.Code) return (entry.PlayTime - file.Entries[0].PlayTime) / 1000f;
        return 0f;
    }

    void Fail(string message)
    {
        File = null;
        mRecvBuffer = null;
        downLoadError = -1;
        errorMsg = message;
        Log.Warning("Exception msg :: " + message);
    }

    /// <summary>True when the last read failed; with <paramref name="isErrorPopup"/> the player is told.</summary>
    public bool DownLoadErrorBool(bool isErrorPopup)
    {
        if (downLoadError == 0) return false;
        if (isErrorPopup)
        {
            string title = AppPopups.Text(StringID.DropOutTitle), text = AppPopups.Text(StringID.ReplayUploadingMessage);
            if (title.Length > 0 && text.Length > 0) ErrorUIHandler.Get()?.ShowErrorMsg(title, text);
        }
        return true;
    }

    // ---- playing ----

    /// <summary>
    /// Asks for a restart from a fraction of the battle: the replay is read again (<see cref="Restart"/>) and its
    /// first playback step that reads data skips that many battle seconds; the camera's zoom, the speed and the
    /// pause are kept to be given back once the battle is loaded again.
    /// </summary>
    public void ReStartReplay(float startRatio, int replaySpeedIndex)
    {
        m_restoreValue = true;
        m_restartSkipTime = battleTime * startRatio;
        if (BattleCamera is { } camera) m_restoreZoomDistance = camera.ZoomDescDistance;
        m_restoreReplaySpeedIndex = replaySpeedIndex;
        m_restoreIsReplayPause = isReplayPause;
    }

    public int m_restoreReplaySpeedIndex = -1;
    public bool m_restoreIsReplayPause;
    public bool m_restoreValue;
    public float m_restoreZoomDistance = -1f;
    public int redonwloadCount;

    static CameraControl? BattleCamera => BattleManager.Instance.cameraController?.CameraControl;

    /// <summary>After a restart: the camera goes back at once to the zoom it had when the restart was asked.</summary>
    public void InitRestorSetting()
    {
        m_restoreValue = false;
        if (BattleCamera is { } camera && m_restoreZoomDistance >= 0f)
        {
            camera.ZoomDescDistance = m_restoreZoomDistance;
            camera.Zoom(0f, true, -1f, false);
        }
        m_restoreZoomDistance = -1f;
    }

    // ---- obtaining files ----

    /// <summary>Replays come only from the replay folder: the download fetches nothing.</summary>
    public System.Collections.IEnumerator DownloadReplayFile(string replayUrl)
    {
        yield return null;
    }

    /// <summary>Clears the last error, runs the download to its end, then tells the player of an error it left.</summary>
    public System.Collections.IEnumerator LoadReplayFile(string infoMsg, string replayUrl)
    {
        downLoadError = 0;
        errorMsg = "";
        redonwloadCount = 0;
        yield return StartRoutine(DownloadReplayFile(replayUrl));
        DownLoadErrorBool(true);
    }

    public static readonly float[] Speeds = [1f, 2f, 4f, 8f];

    public static float SpeedOf(int index) => Speeds[Math.Clamp(index, 0, Speeds.Length - 1)];

    /// <summary>The index of <see cref="Speed"/> in <see cref="Speeds"/>.</summary>
    public int SpeedIndex { get; private set; }

    /// <summary>
    /// Recorded play time per real second. On the battle stage the whole battle runs at that pace
    /// (the time scale), so units move and fight as fast as their records come.
    /// </summary>
    public void SetSpeedIndex(int index)
    {
        SpeedIndex = Math.Clamp(index, 0, Speeds.Length - 1);
        Speed = Speeds[SpeedIndex];
        if (OnStage) Time.TimeScale = isReplayPause ? 0f : Speed;
    }

    /// <summary>Pauses or resumes the playback; a paused battle stands still.</summary>
    public void SetPause(bool pause)
    {
        isReplayPause = pause;
        if (OnStage) Time.TimeScale = pause ? 0f : Speed;
    }

    protected override void Update()
    {
        if (!isReplaying) return;
        StageStep();
        if (OnStage)
        {
            // The playback owns the battle's pace until its stream is over (the battle's start and end reset it).
            if (!Finished) Time.TimeScale = isReplayPause ? 0f : Speed;
            // On the stage the records follow the battle's own scaled clock, so both clocks stay one.
            UpdateR(Time.DeltaTime);
        }
        else if (!isReplayPause) UpdateR(Time.UnscaledDeltaTime * Speed);
    }

    // This build's own playback step, in place of one read of the whole ring: the records are fed by their play
    // time at the chosen speed, stand still while paused, and wait for the battle stage while it loads.
    /// <summary>
    /// One playback step: the packets whose play time has come enter the ring, the handler reads them
    /// in replay mode into its sync-time list, and the list is handed to the receive functions. A
    /// stream the handler refuses ends the playback. While a replayed battle loads, its clock stands:
    /// the opening records (join, entity list) go at once, and the battle's start and everything after
    /// it wait until the battle stage is loaded.
    /// </summary>
    public void UpdateR(float seconds)
    {
        if (!isReplaying || File is not { } file || mRecvBuffer is not { } ring || mHandler is not { } handler) return;
        ulong start = file.Entries.Count > 0 ? file.Entries[0].PlayTime : 0;
        bool wrote = false;
        if (HoldsForStage)
        {
            // The lead-in is everything before the battle's start record.
            while (mNextEntry < file.Entries.Count && file.Entries[mNextEntry].Code != PlayPacketHandler.Packet_SN_AllStartGame.Code)
            {
                var entry = file.Entries[mNextEntry++];
                ring.Write(file.Bytes, entry.Offset, entry.RecordLength);
                PlaySeconds = Math.Max(PlaySeconds, (entry.PlayTime - start) / 1000f);
                wrote = true;
            }
        }
        else
        {
            PlaySeconds += Math.Max(0f, seconds);
            if (m_restartSkipTime > 0f)
            {
                PlaySeconds += m_restartSkipTime;
                // The battle's clock skips with the records.
                BattleManager.Instance.replayForwardTime += m_restartSkipTime;
                m_restartSkipTime = -1f;
            }
            // The loaded stage starts its battle itself, which may come before the recorded start: from then on
            // the records follow the battle's clock, those up to its time handed over at once.
            if (OnStage && !mStartAligned && BattleManager.Instance.battleStart)
            {
                mStartAligned = true;
                PlaySeconds = Math.Max(PlaySeconds, StartSeconds + BattleManager.Instance.GetBattleTime());
            }
            while (mNextEntry < file.Entries.Count)
            {
                var entry = file.Entries[mNextEntry];
                if ((entry.PlayTime - start) / 1000.0 > PlaySeconds) break;
                if (ring.GetRemainSize() < entry.RecordLength) break;
                ring.Write(file.Bytes, entry.Offset, entry.RecordLength);
                mNextEntry++;
                wrote = true;
            }
        }
        if (wrote && !handler.DispatchPacket(ring, true))
        {
            Log.Warning($"[Replay] the play handler refused the stream of {fileName}; playback ends");
            isReplaying = false;
            return;
        }
        ring.InitializeIfEmpty();
        handler.UpdateSyncPacket();
    }
}
