using static Client.Net.PlayPacketHandler;

namespace Client.Replay;

/// <summary>The timeline of a loaded replay: who was made when, the kills and fallen towers, and each champion's tally.</summary>
public sealed partial class ReplayAgent
{
    public enum EVENTRECORD_TYPE { PLAYER_KILL = 0, TOWER_KILL = 1, __MAX__ = 2 }

    public sealed class CreateEvent
    {
        public float m_syncTime;
        public int m_objectID;
        public int m_teamId;
        public ObjectType m_objectType = ObjectType.Barrack;
        public CHAMP_TYPE m_champType;
    }

    public sealed class DeadEventRecord
    {
        /// <summary>Seconds since the first recorded packet.</summary>
        public float m_eventTime;
        public ObjectType m_objectType;
        public CHAMP_TYPE m_champType;
        public int m_teamId;
        public int m_objectID;
        public int m_attackerID;
    }

    public sealed class AliveInfo(int objectID, ObjectType objectType, int teamId, bool isAlive)
    {
        public int m_objectID = objectID;
        public ObjectType m_objectType = objectType;
        public int m_teamId = teamId;
        public bool m_isAlive = isAlive;
    }

    /// <summary>One champion's figures as the recorded deaths tell them.</summary>
    public sealed record ChampionTally(int ObjectID, int Team, string Name)
    {
        public int Kills { get; set; }
        public int Deaths { get; set; }
    }

    public readonly List<DeadEventRecord> m_deadEventRecordList = new();
    public readonly List<CreateEvent> m_createEventList = new();
    public readonly List<AliveInfo> m_aliveObjectInfos = new();
    public readonly int[] saveMilestoneKillCount = new int[100];

    /// <summary>The champions of the replay with their kills and deaths, in order of creation.</summary>
    public readonly List<ChampionTally> Champions = new();

    /// <summary>The winning team the recorded result names (0 when the stream holds no result).</summary>
    public int ResultWinTeam { get; private set; }

    const CHAMP_TYPE SiegeMinionBlue = (CHAMP_TYPE)101017, SiegeMinionRed = (CHAMP_TYPE)101018;

    public AliveInfo? GetAliveEntity(int objectID) => m_aliveObjectInfos.Find(a => a.m_objectID == objectID);

    public bool IsAliveEntity(int objectID) => GetAliveEntity(objectID) is not { m_isAlive: false };

    public void SetAliveInfo(int objectID, bool alive)
    {
        if (GetAliveEntity(objectID) is { } info) info.m_isAlive = alive;
    }

    /// <summary>Rebuilds the timeline from the loaded file's creations, deaths and result.</summary>
    public void UnPackEventRecord()
    {
        saveMilestoneKillCount[1] = saveMilestoneKillCount[2] = 0;
        m_createEventList.Clear();
        m_aliveObjectInfos.Clear();
        m_deadEventRecordList.Clear();
        Champions.Clear();
        ResultWinTeam = 0;
        if (File is not { } file || file.Entries.Count == 0) return;
        ulong start = file.Entries[0].PlayTime;
        foreach (var entry in file.Entries)
        {
            float seconds = (entry.PlayTime - start) / 1000f;
            // The recorder stamps the lead-in (the join and the loading) at play time 0: what it makes is present at the start.
            bool atZero = entry.PlayTime == 0;
            switch (entry.Code)
            {
                case Packet_NN_Entity.Code when Decode<Packet_NN_Entity>(file, entry) is { } made:
                    var skin = T_EntitySkinData.LIST.GetAt1(made.mEnitySkinIndex);
                    var row = skin is null ? null : T_EntityData.LIST.GetAt1(skin.entityID);
                    var create = new CreateEvent
                    {
                        m_syncTime = entry.PlayTime, m_objectID = made.mObjectId, m_teamId = made.mTeamId,
                        // A skin the sheets do not know is a unit of no type: it makes no event.
                        m_objectType = row?.type ?? ObjectType.None, m_champType = skin?.entityID ?? 0,
                    };
                    m_createEventList.Add(create);
                    if (create.m_objectType == ObjectType.SiegeMinion && create.m_champType is SiegeMinionBlue or SiegeMinionRed)
                        m_deadEventRecordList.Add(new DeadEventRecord { m_eventTime = seconds, m_objectType = create.m_objectType, m_champType = create.m_champType, m_teamId = create.m_teamId, m_objectID = create.m_objectID });
                    if (atZero) m_aliveObjectInfos.Add(new AliveInfo(create.m_objectID, create.m_objectType, create.m_teamId, true));
                    if (create.m_objectType == ObjectType.Champion && Champions.All(c => c.ObjectID != create.m_objectID))
                        // A bot goes by its champion's name, as the battle's plates and result name it.
                        Champions.Add(new ChampionTally(create.m_objectID, create.m_teamId,
                            PlayPacketHandler.IsBotChampion(made, (GameType)file.GameType) && row is { name.Length: > 0 } ? row.name : made.mName ?? ""));
                    PacketPool.Get().ReleasePacket(made);
                    break;
                case Packet_SN_DeadAction.Code when Decode<Packet_SN_DeadAction>(file, entry) is { } dead:
                    OnDeath(dead, seconds, atZero);
                    PacketPool.Get().ReleasePacket(dead);
                    break;
            }
        }
        ResultWinTeam = ResultOf(file).WinTeam;
        saveMilestoneKillCount[2] = BattleManager.Instance.GetMilestoneKillCount(TeamID.Red);
        saveMilestoneKillCount[1] = BattleManager.Instance.GetMilestoneKillCount(TeamID.Blue);
    }

    void OnDeath(Packet_SN_DeadAction dead, float seconds, bool atZero)
    {
        var create = m_createEventList.Find(c => c.m_objectID == dead.mObjectId);
        if (create is null) return;
        if (create.m_objectType is ObjectType.Suppressor or ObjectType.Turret or ObjectType.Champion or ObjectType.MilestoneGroup or ObjectType.BossMonster)
        {
            int team = create.m_teamId;
            if (create.m_objectType is ObjectType.MilestoneGroup or ObjectType.BossMonster && GetAliveEntity(dead.mAttackerId) is { } killer)
                team = killer.m_teamId;
            m_deadEventRecordList.Add(new DeadEventRecord { m_eventTime = seconds, m_objectType = create.m_objectType, m_champType = create.m_champType, m_teamId = team, m_objectID = dead.mObjectId, m_attackerID = dead.mAttackerId });
        }
        if (create.m_objectType == ObjectType.Champion)
        {
            if (Champions.Find(c => c.ObjectID == dead.mObjectId) is { } victim) victim.Deaths++;
            if (Champions.Find(c => c.ObjectID == dead.mAttackerId) is { } attacker) attacker.Kills++;
        }
        if (atZero) SetAliveInfo(dead.mObjectId, false);
    }

    /// <summary>
    /// A timeline event in words: a fallen champion by its player's name, any other unit by its sheet name
    /// ("Siege Minion"), else its kind spelled out.
    /// </summary>
    public string EventName(DeadEventRecord e)
    {
        if (e.m_objectType == ObjectType.Champion && Champions.Find(c => c.ObjectID == e.m_objectID) is { } champ) return ReplayBarCom.DisplayName(champ);
        if (T_EntityData.LIST.GetAt1(e.m_champType)?.name is { Length: > 0 } name) return name;
        return Words(e.m_objectType.ToString());
    }

    // "SiegeMinion" reads "Siege minion".
    static string Words(string typeName)
    {
        var text = new System.Text.StringBuilder(typeName.Length + 4);
        for (int i = 0; i < typeName.Length; i++)
        {
            char c = typeName[i];
            if (i > 0 && char.IsUpper(c)) text.Append(' ').Append(char.ToLowerInvariant(c));
            else text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>How many of a team's structures (turrets and suppressors) the timeline has seen fall so far.</summary>
    public int StructuresDown(TeamID team) => m_deadEventRecordList.Count(e =>
        e.m_eventTime <= PlaySeconds && e.m_teamId == (int)team && e.m_objectType is ObjectType.Turret or ObjectType.Suppressor);

    /// <summary>
    /// The winning team and battle seconds of the recorded result (zeros without one). The result is
    /// the recording player's: 1 is a victory of that player's team.
    /// </summary>
    public static (int WinTeam, int BattleTime) ResultOf(ReplayFile file)
    {
        for (int i = file.Entries.Count - 1; i >= 0; i--)
        {
            if (file.Entries[i].Code != Packet_SN_CustomResult.Code || Decode<Packet_SN_CustomResult>(file, file.Entries[i]) is not { } result) continue;
            (int outcome, int seconds) = (result.mGameResult, result.mBattleTime);
            PacketPool.Get().ReleasePacket(result);
            int team = RecordingTeam(file);
            if (team is not (1 or 2)) return (0, seconds);
            return (outcome == 1 ? team : 3 - team, seconds);
        }
        return (0, 0);
    }

    /// <summary>The champions of a recording: skin, user key and name, in order of creation.</summary>
    public static List<(int Skin, int User, string Name)> ChampionsOf(ReplayFile file)
    {
        var list = new List<(int Skin, int User, string Name)>();
        foreach (var entry in file.Entries)
        {
            if (entry.Code != Packet_NN_Entity.Code || Decode<Packet_NN_Entity>(file, entry) is not { } made) continue;
            var skin = T_EntitySkinData.LIST.GetAt1(made.mEnitySkinIndex);
            if (skin is not null && T_EntityData.LIST.GetAt1(skin.entityID) is { type: ObjectType.Champion } && list.Count < 10)
                list.Add((made.mEnitySkinIndex, made.mUserIndex, made.mName ?? ""));
            PacketPool.Get().ReleasePacket(made);
        }
        return list;
    }

    // The team of the recording user's champion, from its creation record.
    static int RecordingTeam(ReplayFile file)
    {
        foreach (var entry in file.Entries)
        {
            if (entry.Code != Packet_NN_Entity.Code || Decode<Packet_NN_Entity>(file, entry) is not { } made) continue;
            bool mine = made.mUserIndex == file.UserKey && made.mUserBot == 0;
            int team = made.mTeamId;
            PacketPool.Get().ReleasePacket(made);
            if (mine) return team;
        }
        return 0;
    }

    // A record of the file read by the play protocol's own record class; null when it does not read.
    static TRecord? Decode<TRecord>(ReplayFile file, ReplayFile.Entry entry) where TRecord : PacketHeader, new()
    {
        int body = entry.Length - ReplayFile.PacketHeaderSize;
        // A record without a body still needs a ring: the smallest one holds one byte.
        var ring = new RingBuffer(Math.Max(2, body + 1));
        if (!ring.Write(file.Bytes, entry.BodyOffset, body)) return null;
        var header = new PacketHeader { mLength = (ushort)entry.Length, mCode = entry.Code };
        return PacketHandler.GetPacket<TRecord>(ring, header) as TRecord;
    }
}
