using System.Globalization;
using System.Text;
using Engine;

namespace Client.Replay;

/// <summary>
/// Records every network match locally: each packet the play link receives, and the local champion's own
/// actions it sends, is kept with its play time, its header's length in the clear and its body as on the wire; when the match's result comes
/// the recording is written to the replay folder in its plain form and noted in the replay index.
/// A link that closes before a result leaves nothing behind.
/// </summary>
public sealed class ReplayRecorder : Singleton<ReplayRecorder>, IMatchRecorder
{

    MemoryStream? mStream;
    double mStartedAt;
    bool mBattleStarted;

    /// <summary>A recording is running.</summary>
    public bool IsRecording => mStream is not null;

    /// <summary>The file key ("K.zip") of the last replay written, or null.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>The play link opened: a new recording starts (a previous one unfinished is dropped).</summary>
    public void Begin()
    {
        mStream = new MemoryStream();
        mStartedAt = EngineLoop.Current.Time.RealtimeSinceStartup;
        mBattleStarted = false;
    }

    /// <summary>The play link closed: an unfinished recording is dropped.</summary>
    public void Abandon()
    {
        mStream = null;
    }

    /// <summary>
    /// One packet of the play link, its body still in the ring. Nothing is kept while a replay plays
    /// (its packets are the replay's own) or once the recording holds more than a replay may.
    /// </summary>
    public void Capture(RingBuffer ring, PacketHeader header)
    {
        if (mStream is not { } stream || ReplayAgent.IsPlayingStream) return;
        Append(stream, ring, header);
        if (header.mCode == PlayPacketHandler.Packet_SN_CustomResult.Code) Finish(stream);
    }

    // The local champion's actions that the server hands to the other players as they came: the others'
    // come in relayed, the own ones only leave, so a replay would see every champion act but this one.
    static readonly HashSet<int> OwnActions =
    [
        PlayPacketHandler.Packet_NN_MoveAction.Code, PlayPacketHandler.Packet_NN_PathMoveAction.Code,
        PlayPacketHandler.Packet_NN_MoveSync.Code, PlayPacketHandler.Packet_NN_MoveSyncEx.Code,
        PlayPacketHandler.Packet_NN_PathMoveSync.Code, PlayPacketHandler.Packet_NN_StandAction.Code,
        PlayPacketHandler.Packet_NN_UseSkillAction.Code, PlayPacketHandler.Packet_NN_CancelSkillAction.Code,
        PlayPacketHandler.Packet_NN_CreateRemote.Code, PlayPacketHandler.Packet_NN_CatchedRemote.Code,
    ];

    RingBuffer? mSentBody;

    /// <summary>A record the link sent: the local champion's actions are kept as the other players received them.</summary>
    public void CaptureSent(PacketHeader packet)
    {
        if (mStream is not { } stream || ReplayAgent.IsPlayingStream || !OwnActions.Contains(packet.mCode)) return;
        var body = mSentBody ??= new RingBuffer(ReplayFile.MaxPacketLength + 1);
        body.Initialize();
        if (packet.Serialize(body, 0)) Append(stream, body, packet);
    }

    void Append(MemoryStream stream, RingBuffer ring, PacketHeader header)
    {
        int body = header.GetPayloadSize();
        if (body < 0 || body > ring.GetFillSize()) return;
        if (stream.Length + ReplayFile.RecordPrefix + header.mLength > ReplayAgent.MaxReplayBytes)
        {
            Log.Warning("[Replay] the recording grew past the replay size limit; this match is not recorded");
            mStream = null;
            return;
        }
        // The lead-in before the battle's start record (the join, the entity list, the loading) is stamped at play
        // time 0, where a replay finds what is present at the start; from the start record on times count from 1 ms,
        // so 0 stays the lead-in's alone and the first of them is the replay clock's first play time.
        if (header.mCode == PlayPacketHandler.Packet_SN_AllStartGame.Code) mBattleStarted = true;
        ulong playTime = mBattleStarted ? 1 + (ulong)Math.Max(0.0, (EngineLoop.Current.Time.RealtimeSinceStartup - mStartedAt) * 1000.0) : 0;
        Span<byte> prefix = stackalloc byte[ReplayFile.RecordPrefix + ReplayFile.PacketHeaderSize];
        BitConverter.TryWriteBytes(prefix[0..], playTime);
        BitConverter.TryWriteBytes(prefix[8..], header.mLength);
        BitConverter.TryWriteBytes(prefix[10..], header.mCRC);
        BitConverter.TryWriteBytes(prefix[14..], header.mCode);
        BitConverter.TryWriteBytes(prefix[18..], header.mFrame);
        stream.Write(prefix);
        if (body > 0) stream.Write(ring.PeekBuffer(ring.ReadPos, body), 0, body);
    }

    // The result is in: the match is written whole.
    void Finish(MemoryStream stream)
    {
        mStream = null;
        try
        {
            LastSaved = Save(stream.ToArray());
        }
        catch (IOException e) { Log.Warning($"[Replay] the match could not be stored: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Warning($"[Replay] the match could not be stored: {e.Message}"); }
    }

    string Save(byte[] packets)
    {
        var room = RoomManager.Instance;
        int version = T_ReplaySystemRegist.LIST.GetAt1(1)?.Version ?? 0;
        int userKey = MainUserDataManager.Instance.accountInfo.userKey;
        var bytes = new byte[ReplayFile.HeaderSize + packets.Length];
        packets.CopyTo(bytes, ReplayFile.HeaderSize);
        // The header's figures are the recorded result's, read back from the stream itself.
        ReplayFile.Header(version, 0, 0, room.m_mapIndex, room.roomID, (int)room.gameType, userKey).CopyTo(bytes, 0);
        var file = ReplayFile.Parse(bytes, out _);
        var (winTeam, battleTime) = file is null ? (0, 0) : ReplayAgent.ResultOf(file);
        ReplayFile.Header(version, battleTime, winTeam, room.m_mapIndex, room.roomID, (int)room.gameType, userKey).CopyTo(bytes, 0);

        var now = DateTime.UtcNow;
        string key = string.Create(CultureInfo.InvariantCulture, $"{room.roomID}_{now:yyyyMMddHHmmssfff}");
        string folder = ReplayAgent.PathForDocumentsFile(key);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, key);
        // Written beside and moved in, so a reader never meets half a file.
        System.IO.File.WriteAllBytes(path + ".part", bytes);
        System.IO.File.Move(path + ".part", path, overwrite: true);

        // The index names the replay by its file key; the plain form is found from it.
        string fileKey = key + ".zip";
        ReplayAgent.SavePrefsReplayInfo(fileKey, now.Ticks, GameInfo(file, version, userKey, room.m_mapIndex, now));
        Log.Info($"[Replay] stored {key} ({bytes.Length} bytes)");
        return fileKey;
    }

    /// <summary>The index's game information (tokens 1 to 32) of a recording.</summary>
    public static string GameInfo(ReplayFile? file, int version, int mainUserKey, int mapIndex, DateTime when)
    {
        var champs = file is null ? [] : ReplayAgent.ChampionsOf(file);
        string Six(Func<(int Skin, int User, string Name), string> pick) =>
            string.Join(";", Enumerable.Range(0, 6).Select(i => i < champs.Count ? pick(champs[i]) : "0"));
        var text = new StringBuilder();
        string v = version.ToString(CultureInfo.InvariantCulture);
        text.Append(v).Append(";;;;").Append(v).Append(';');
        text.Append(Six(c => c.Skin.ToString(CultureInfo.InvariantCulture))).Append(';');
        text.Append(Six(c => c.User.ToString(CultureInfo.InvariantCulture))).Append(';');
        // A name is the player's own text: the separator never gets into a token.
        text.Append(Six(c => c.Name.Replace(';', ' '))).Append(';');
        text.Append(Six(_ => "0")).Append(';');
        text.Append(when.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(';');
        text.Append(mainUserKey.ToString(CultureInfo.InvariantCulture)).Append(';');
        text.Append(mapIndex.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
