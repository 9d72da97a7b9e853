using static Client.Net.PlayPacketHandler;

namespace Peers;

// The running battle. The rules, kept simple on purpose:
// - Each client reports what its own champion does; the records go to the room's other players as they
//   came (move orders stamped with the server's time, map pings and team chat to the sender's team
//   only; chat carries the sender's own nickname and country, whatever the client wrote). The bot
//   champions (PlayPeer.Bots.cs), minions, structures and monsters (PlayPeer.Lanes.cs) are the server's
//   own: no client drives them, and the server sends their actions as the same records. A record, skill
//   request or hit report for a unit that is not the sender's champion is dropped, and so is chat in
//   another player's name.
// - Every client hears when a player leaves (SN_LeaveGame) and when it is back (SN_ReconnectGame, sent
//   once the returning player has started); a player who re-joins hears, after its start, a leave
//   notice for each member who is away.
// - A reported hit (skill hit, projectile hit, area hit, buff area hit) on a living enemy deals a
//   fixed damage by the attacker's kind (DamageOf); no shields, no critical hits, no friendly fire.
//   The server's own units strike by their sheet's power.
//   A structure takes no damage while its children (the structures in front of it) guard it: while one of them
//   stands, or, for a row that does not ask for all of them (the nexus), until one has fallen.
// - HP 0 is a death, announced to all. A champion killing a champion gains a kill and a streak;
//   the other champions of its team that hit the victim since its last death (the last two)
//   gain an assist. Dead champions respawn at their team's spawn point after the respawn sheet's
//   time for the battle's clock; minions and structures stay dead, camp monsters come back.
// - A death rewards: the killing champion gets the victim's coins (its helpers a share of a champion's),
//   the killing team's champions near the victim share its experience; every champion also gains
//   experience each second. Experience past the sheet's threshold is a level up, announced to all.
// - The fall of a nexus ends the match: the other team wins. A team that votes to give up loses
//   (more than half of its players agree); a team whose every player has left loses too. A closed
//   connection counts as leaving; while the match lasts the player may re-join it.
// - Minion waves: each minion row spawns one unit at its first spawn time and then every interval;
//   a linked row only once its link object has fallen.
public sealed partial class PlayPeer
{
    Timer? mTicker;

    void RegisterBattleRequests()
    {
        // A move order carries the server's time of its relay.
        // The server follows each walk from its start toward its end (the last point of a path), so its
        // turrets and minions measure reach against where the champion is.
        Relayed<Packet_NN_MoveAction>(Packet_NN_MoveAction.Code, r => r.mObjectId, (u, r) =>
        {
            (u.X, u.Z, u.DestX, u.DestZ) = (r.mStartX, r.mStartZ, r.mEndX, r.mEndZ);
            r.mServerSyncTime = ServerTime;
        });
        Relayed<Packet_NN_PathMoveAction>(Packet_NN_PathMoveAction.Code, r => r.mObjectId, (u, r) =>
        {
            (u.X, u.Z) = (r.mStartX, r.mStartZ);
            if (r.mPathLength > 0 && r.mPathData is { Length: > 0 } path) (u.DestX, u.DestZ) = (path[^1].x, path[^1].z);
            r.mServerSyncTime = ServerTime;
        });
        Relayed<Packet_NN_MoveSync>(Packet_NN_MoveSync.Code, r => r.mObjectId, (u, r) => (u.X, u.Z, u.DestX, u.DestZ) = (r.mStartX, r.mStartZ, r.mEndX, r.mEndZ));
        Relayed<Packet_NN_MoveSyncEx>(Packet_NN_MoveSyncEx.Code, r => r.mObjectId, (u, r) => (u.X, u.Z, u.DestX, u.DestZ) = (r.mStartX, r.mStartZ, r.mEndX, r.mEndZ));
        Relayed<Packet_NN_PathMoveSync>(Packet_NN_PathMoveSync.Code, r => r.mObjectId, (u, r) =>
        {
            if (r.mPathLength > 0 && r.mPathData is { Length: > 0 } path) (u.DestX, u.DestZ) = (path[^1].x, path[^1].z);
        });
        Relayed<Packet_NN_StandAction>(Packet_NN_StandAction.Code, r => r.mObjectId, (u, r) => (u.X, u.Z, u.Rot, u.DestX, u.DestZ) = (r.mStartX, r.mStartZ, r.mRot, r.mStartX, r.mStartZ));
        // A recall is the server's to finish: it starts with the cast.
        Relayed<Packet_NN_UseSkillAction>(Packet_NN_UseSkillAction.Code, r => r.mObjectId, null,
            relayed: (room, unit, r) => { if (!unit.Dead && FrameworkUtil.GetSkillGroupID(r.mSkillId) == SKILL_GROUP.Potion_Recall) StartRecall(room, unit); });
        Relayed<Packet_NN_CancelSkillAction>(Packet_NN_CancelSkillAction.Code, r => r.mObjectId, null);
        Relayed<Packet_NN_CreateRemote>(Packet_NN_CreateRemote.Code, r => r.mObjectId, null);
        // An ended projectile is reported by the client of its caster or of the area's unit.
        Relayed<Packet_NN_InvalidatedRemote>(Packet_NN_InvalidatedRemote.Code, r => r.mRemoteCasterObjectID, null, orUnitOf: r => r.mObjectID);
        Relayed<Packet_NN_CatchedRemote>(Packet_NN_CatchedRemote.Code, r => r.mCatchedObjectID, null);
        // A map ping is for the sender's team.
        // A ping reaches the sender's whole team, the sender too: its own minimap and world mark show it.
        Relayed<Packet_NN_CommandSync>(Packet_NN_CommandSync.Code, r => r.mSendObjectId, null, teamOnly: true, toSender: true);
        // Chat carries the sender's account name and country, not what its client wrote there.
        Handle(Packet_NN_InGameChat.Code, (s, h, b) => Read<Packet_NN_InGameChat>(s, h, b) is { } r
            && Chat(s, r, r.mUserKey, r.mType == 0, p => (r.mSenderNick, r.mCountry) = (p.NickName, p.Country)));
        Handle(Packet_NN_MacroChat.Code, (s, h, b) => Read<Packet_NN_MacroChat>(s, h, b) is { } r
            && Chat(s, r, r.mUserKey, teamOnly: true, p => (r.mSenderNick, r.mCountry) = (p.NickName, p.Country)));

        Handle(Packet_CQ_UseSkillAction.Code, (s, h, b) => Read<Packet_CQ_UseSkillAction>(s, h, b) is { } r && UseSkill(s, r));
        Handle(Packet_CN_SkillHit.Code, (s, h, b) => Read<Packet_CN_SkillHit>(s, h, b) is { } r
            && Hits(s, r.mCasterObjectID, r.mTargetObjectID, AttackedSkill, r.mSkillIndex, 0));
        Handle(Packet_CN_RemoteHit.Code, (s, h, b) => Read<Packet_CN_RemoteHit>(s, h, b) is { } r && RemoteHit(s, r));
        Handle(Packet_CN_RemoteHitRange.Code, (s, h, b) => Read<Packet_CN_RemoteHitRange>(s, h, b) is { } r
            && Hits(s, r.mAttackerId, r.mTargetObjectId, AttackedRemoteExplode, 0, r.mInstanceRemoteId));
        Handle(Packet_CN_BuffHitRange.Code, (s, h, b) => Read<Packet_CN_BuffHitRange>(s, h, b) is { } r
            && Hits(s, r.mObjectId, r.mTargetObjectId, AttackedBuff, r.mBuffId, 0));
        // The server keeps no buffs: the areas' entries and exits are noted only.
        Handle(Packet_CN_BuffZoneEnterSync.Code, (s, h, b) => Read<Packet_CN_BuffZoneEnterSync>(s, h, b) is not null && Ignore(s, "buff area entry"));
        Handle(Packet_CN_BuffZoneLeaveSync.Code, (s, h, b) => Read<Packet_CN_BuffZoneLeaveSync>(s, h, b) is not null && Ignore(s, "buff area exit"));
        Handle(Packet_CN_SkillLevelSync.Code, (s, h, b) => Read<Packet_CN_SkillLevelSync>(s, h, b) is { } r && SkillLevel(s, r));

        Handle(Packet_CN_BuyItem.Code, (s, h, b) => Read<Packet_CN_BuyItem>(s, h, b) is { } r && BuyItem(s, r));
        Handle(Packet_CN_SellItem.Code, (s, h, b) => Read<Packet_CN_SellItem>(s, h, b) is { } r && SellItem(s, r));
        Handle(Packet_CN_SwapItem.Code, (s, h, b) => Read<Packet_CN_SwapItem>(s, h, b) is not null
            && s.Send(new Packet_SN_SwapItem { mCode = Packet_SN_SwapItem.Code, mSyncTime = ServerTime }));

        Handle(Packet_CN_StartGiveup.Code, (s, h, b) => Read<Packet_CN_StartGiveup>(s, h, b) is not null && StartGiveUp(s));
        Handle(Packet_NN_GiveupBallot.Code, (s, h, b) => Read<Packet_NN_GiveupBallot>(s, h, b) is { } r && Ballot(s, r));
        Handle(Packet_CN_GameOut.Code, (s, h, b) => Read<Packet_CN_GameOut>(s, h, b) is not null && GameOut(s));

        Handle(Packet_CN_SettingLog.Code, (s, h, b) => Read<Packet_CN_SettingLog>(s, h, b) is { } r && Ignore(s, $"setting log {r.nType}={r.nValue}"));
        HandleTrainingCommands();
        Handle(Packet_CN_CreateEntity.Code, (s, h, b) => Read<Packet_CN_CreateEntity>(s, h, b) is not null && Ignore(s, "entity creation"));
        Handle(Packet_CN_DestroyEntity.Code, (s, h, b) => Read<Packet_CN_DestroyEntity>(s, h, b) is not null && Ignore(s, "entity removal"));
    }

    const byte AttackedSkill = 1, AttackedRemoteHit = 2, AttackedBuff = 3, AttackedRemoteExplode = 4;

    /// <summary>The damage of one hit: a champion's by its kind, a server unit's by its sheet's power (else by its kind).</summary>
    int DamageOf(PlayUnit attacker) => attacker.IsChampion && FixedHitDamage is { } reported ? reported : (!attacker.IsChampion && attacker.Fighter.Damage >= 1f ? (int)attacker.Fighter.Damage : attacker.Kind switch
    {
        "Champion" => 60,
        "Turret" => 150,
        "Minion" or "SiegeMinion" or "KingMinion" => 20,
        _ => 30,
    });

    // The running room of a session and its member; false for a session outside a running battle.
    bool Running(PeerSession session, out PlayRoom room, out PlayMember member)
    {
        member = null!;
        if (!mRoomOf.TryGetValue(session, out room!) || room.Phase != RoomPhase.Running || room.MemberOf(session) is not { } m) return false;
        member = m;
        return true;
    }

    // A player's champion is its player's to drive; the server's own units (bots, minions, structures,
    // monsters) are nobody's.
    static bool Drives(PlayMember member, PlayUnit unit) =>
        unit.IsPlayerChampion && unit.OwnerKey == member.Player.UserKey;

    /// <summary>A record a client reports of its unit, relayed as it came to the room's other players.</summary>
    void Relayed<T>(int code, Func<T, int> unitOf, Action<PlayUnit, T>? track, bool teamOnly = false, Func<T, int>? orUnitOf = null,
        Action<PlayRoom, PlayUnit, T>? relayed = null, bool toSender = false) where T : PacketHeader, new()
    {
        Handle(code, (session, header, body) =>
        {
            if (Read<T>(session, header, body) is not { } record) return false;
            lock (mGate)
            {
                if (!Running(session, out var room, out var member)) return Ignore(session, $"{NameOf(code)} outside a running battle");
                room.Tally(member, unitOf(record));
                var unit = room.Unit(unitOf(record));
                bool driven = unit is not null && Drives(member, unit)
                    || orUnitOf is not null && room.Unit(orUnitOf(record)) is { } other && Drives(member, other);
                if (!driven) return Ignore(session, unit is null && orUnitOf is null ? $"{NameOf(code)} of unknown unit {unitOf(record)}" : $"{NameOf(code)} of unit {unitOf(record)} the sender does not drive");
                if (unit is not null) track?.Invoke(unit, record);
                SendRoom(room, record, except: toSender ? null : session, team: teamOnly ? member.Player.Team : 0);
                if (unit is not null) relayed?.Invoke(room, unit, record);
            }
            return true;
        });
    }

    bool Chat(PeerSession session, PacketHeader record, int userKey, bool teamOnly, Action<PlayReservedPlayer> stamp)
    {
        lock (mGate)
        {
            // An auto-chess room has no teams: a line goes to every player of the room, its sender too.
            if (mChessOf.TryGetValue(session, out var chess) && chess.BoardOf(session) is { Player: { } seated })
            {
                if (userKey != seated.UserKey) return Ignore(session, $"chat in the name of {userKey}");
                stamp(seated);
                SendChess(chess, record);
                return true;
            }
            if (!mRoomOf.TryGetValue(session, out var room) || room.MemberOf(session) is not { } member) return Ignore(session, "chat outside a room");
            if (userKey != member.Player.UserKey) return Ignore(session, $"chat in the name of {userKey}");
            stamp(member.Player);
            // The sender hears its own line too: a client shows a chat line only when the server's copy comes back.
            SendRoom(room, record, team: teamOnly ? member.Player.Team : 0);
        }
        return true;
    }

    // The server confirms a skill use of a living unit the sender drives, and shows it to the others.
    bool UseSkill(PeerSession session, Packet_CQ_UseSkillAction request)
    {
        lock (mGate)
        {
            bool running = Running(session, out var room, out var member);
            if (running) room.Tally(member, request.mObjectId);
            var unit = running ? room.Unit(request.mObjectId) : null;
            bool ok = unit is { Dead: false } && Drives(member, unit);
            session.Send(new Packet_SA_UseSkillAction
            {
                mCode = Packet_SA_UseSkillAction.Code,
                mSyncTime = ServerTime,
                mObjectId = request.mObjectId,
                mStartX = request.mStartX,
                mStartZ = request.mStartZ,
                mRot = request.mRot,
                mResult = ok ? 0 : ResultSkillRefused,
                mSkillId = request.mSkillId,
            });
            if (!ok) return true;
            SendRoom(room, new Packet_NN_UseSkillAction
            {
                mCode = Packet_NN_UseSkillAction.Code,
                mSyncTime = ServerTime,
                mObjectId = request.mObjectId,
                mStartX = request.mStartX,
                mStartZ = request.mStartZ,
                mRot = request.mRot,
                mEndX = request.mEndX,
                mEndZ = request.mEndZ,
                mSlotIndex = request.mSlotIndex,
                mSkillId = request.mSkillId,
                mTargetObjectId = (int[])request.mTargetObjectId.Clone(),
            }, except: session);
            if (FrameworkUtil.GetSkillGroupID(request.mSkillId) == SKILL_GROUP.Potion_Recall) StartRecall(room, unit!);
        }
        return true;
    }

    public const float RecallSeconds = 4f;
    static int RecallPrepareBuff => (int)BUFF_GROUP.Potion_Prepare_Recall_buff * 100 + 1;
    static int RecallBuff => (int)BUFF_GROUP.Potion_Recall_buff * 100 + 1;

    // The recall: the champion stands still and unhurt for its time, then the server ends its gauge and puts it at its
    // base. A walk, a hit or death on the way breaks it: the gauge ends all the same. Called under the gate.
    void StartRecall(PlayRoom room, PlayUnit unit)
    {
        int recall = ++unit.Recalls;
        var (x, z, hp) = (unit.X, unit.Z, unit.Hp);
        SendRoom(room, new Packet_SN_BuffAddSync
        {
            mCode = Packet_SN_BuffAddSync.Code, mSyncTime = ServerTime, mCasterObjectID = unit.ObjectId, mOwnerObjectID = unit.ObjectId,
            mBuffIndex = RecallPrepareBuff, mOverrapCount = 1, mDestX = x, mDestZ = z, mRemainTime = RecallSeconds,
        });
        Record($"unit {unit.ObjectId} recalls");
        After(room, RecallSeconds, () =>
        {
            if (recall != unit.Recalls) return;
            bool moved = MathF.Abs(unit.X - x) > 0.5f || MathF.Abs(unit.Z - z) > 0.5f || MathF.Abs(unit.DestX - x) > 0.5f || MathF.Abs(unit.DestZ - z) > 0.5f;
            // The gauge's buff waits on every client for the server to end it, whether the recall broke or went home.
            SendRoom(room, new Packet_SN_BuffRemoveSync
            {
                mCode = Packet_SN_BuffRemoveSync.Code, mSyncTime = ServerTime, mCasterObjectID = unit.ObjectId, mOwnerObjectID = unit.ObjectId, mBuffIndex = RecallPrepareBuff,
            });
            if (unit.Dead || moved || unit.Hp < hp)
            {
                Record($"unit {unit.ObjectId} recall broken");
                return;
            }
            var home = SpawnPoint(mContent.FindMap(room.Reservation.MapIndex), unit.Team, unit.SlotNo);
            (unit.X, unit.Z, unit.DestX, unit.DestZ, unit.Walking) = (home.X, home.Z, home.X, home.Z, false);
            SendRoom(room, new Packet_SN_BuffAddSync
            {
                mCode = Packet_SN_BuffAddSync.Code, mSyncTime = ServerTime, mCasterObjectID = unit.ObjectId, mOwnerObjectID = unit.ObjectId,
                mBuffIndex = RecallBuff, mOverrapCount = 1, mDestX = home.X, mDestZ = home.Z, mRot = home.Rot, mRemainTime = 0.1f,
            });
            Record($"unit {unit.ObjectId} recalled home");
        });
    }

    bool RemoteHit(PeerSession session, Packet_CN_RemoteHit request)
    {
        PlayGameResult? ended;
        lock (mGate)
        {
            if (!Running(session, out var room, out var member)) return Ignore(session, "hit outside a running battle");
            room.Tally(member, request.mAttackerObjectId);
            if (room.Unit(request.mAttackerObjectId) is not { } attacker || !Drives(member, attacker)) return Ignore(session, "hit by a unit the sender does not drive");
            // The projectile has hit: every client takes it off its target.
            SendRoom(room, new Packet_SN_RemoteHit
            {
                mCode = Packet_SN_RemoteHit.Code,
                mSyncTime = ServerTime,
                mObjectID = request.mAttackerObjectId,
                mTargetObjectID = request.mTargetObjectId,
                mAttackIndex = request.mAttackIndex,
                mInstanceRemoteID = request.mRemoteInstanceId,
            });
            ended = Damage(room, attacker, request.mTargetObjectId, request.mIsSplash ? AttackedRemoteExplode : AttackedRemoteHit, request.mAttackIndex, request.mRemoteInstanceId);
        }
        RaiseEnded(ended);
        return true;
    }

    bool Hits(PeerSession session, int attackerId, int[] targets, byte attackType, int tableId, int remoteId)
    {
        PlayGameResult? ended = null;
        lock (mGate)
        {
            if (!Running(session, out var room, out var member)) return Ignore(session, "hit outside a running battle");
            room.Tally(member, attackerId);
            if (room.Unit(attackerId) is not { } attacker || !Drives(member, attacker)) return Ignore(session, "hit by a unit the sender does not drive");
            // A target reported twice in one report is hit once.
            foreach (int target in targets.Where(t => t != 0).Distinct())
                ended ??= Damage(room, attacker, target, attackType, tableId, remoteId);
        }
        RaiseEnded(ended);
        return true;
    }

    // Deals one hit (the attacker's damage times the scale); the match's result when it ended the match.
    PlayGameResult? Damage(PlayRoom room, PlayUnit attacker, int targetId, byte attackType, int tableId, int remoteId, float scale = 1f)
    {
        if (room.Phase != RoomPhase.Running || attacker.Dead) return null;
        if (room.Unit(targetId) is not { Dead: false } target || target.Team == attacker.Team) return null;
        if (Guarded(room, target)) return null;
        if (Shielded(room, target)) return null;
        int damage = (int)Math.Min(MathF.Round(DamageOf(attacker) * scale), MathF.Ceiling(target.Hp));
        target.Hp = Math.Max(0f, target.Hp - damage);
        attacker.DamageDone += damage;
        target.DamageTaken += damage;
        if (target.IsChampion) attacker.DamageToChampions += damage;
        if (target.IsStructure) attacker.BuildingDamage += damage;
        if (attacker.IsChampion)
        {
            target.DamageFromChampions += damage;
            target.RecentAttackers.Remove(attacker.ObjectId);
            target.RecentAttackers.Add(attacker.ObjectId);
            // A camp monster turns on the champion that hits it; a turret on one that hits a champion it guards.
            if (target.IsMonster) target.TargetId = attacker.ObjectId;
            if (target.IsChampion) GuardChampion(room, target, attacker);
        }
        SendRoom(room, new Packet_SN_AttackedAction
        {
            mCode = Packet_SN_AttackedAction.Code,
            mSyncTime = ServerTime,
            mObjectId = target.ObjectId,
            mStartX = target.X,
            mStartZ = target.Z,
            mRot = target.Rot,
            mAttackType = attackType,
            mSkillId = tableId,
            mDamage = damage,
            mAttackerId = attacker.ObjectId,
            mAttackerTeamId = attacker.Team,
            mRemoteObjectId = remoteId,
            mCurHP = target.Hp,
        });
        return target.Hp <= 0f ? Kill(room, target, attacker) : null;
    }

    PlayGameResult? Kill(PlayRoom room, PlayUnit target, PlayUnit attacker)
    {
        target.Dead = true;
        target.Walking = false;
        // The champion the kill counts for: the killer, or for a champion's death by a structure, minion or
        // monster the champion the score gives it to. That champion takes the killer's place in the notice too, so
        // every client (and a replay of the notices) counts the kill where the score put it.
        var scorer = attacker;
        if (target.IsChampion && !attacker.IsChampion && !IsRoyale(room) && CreditedKiller(room, target) is { } credited)
            scorer = attacker = credited;
        int defenderStreak = target.ConsecKills;
        // Only a champion's death has helpers: the death notice names them, and every client counts an assist for
        // each one it names, so a minion's or a structure's death names none.
        var assists = !target.IsChampion ? [] : target.RecentAttackers
            .Where(id => id != scorer.ObjectId && room.Unit(id) is { IsChampion: true } a && a.Team == scorer.Team)
            .Reverse().Take(2).ToArray();
        var changed = new List<PlayUnit>();
        if (target.IsChampion)
        {
            target.Deaths++;
            target.ConsecKills = 0;
            changed.Add(target);
            if (scorer.IsChampion)
            {
                scorer.Kills++;
                scorer.ConsecKills++;
                scorer.BestStreak = Math.Max(scorer.BestStreak, scorer.ConsecKills);
                changed.Add(scorer);
            }
            foreach (int id in assists)
            {
                room.Unit(id)!.Assists++;
                changed.Add(room.Unit(id)!);
            }
        }
        target.RecentAttackers.Clear();
        float respawn = target.IsChampion ? RespawnSecondsOverride ?? mContent.RespawnSeconds(room.Clock) : 0f;
        target.DeadSeconds += respawn;
        var dead = new Packet_SN_DeadAction
        {
            mCode = Packet_SN_DeadAction.Code,
            mSyncTime = ServerTime,
            mObjectId = target.ObjectId,
            mStartX = target.X,
            mStartZ = target.Z,
            mRot = target.Rot,
            mAttackerId = attacker.ObjectId,
            respawnCount = (int)MathF.Ceiling(respawn),
            mAttackerConsecKillCount = scorer.IsChampion ? scorer.ConsecKills : 0,
            mDefenderConsecKillCount = defenderStreak,
        };
        for (int i = 0; i < assists.Length; i++) dead.mAssistObjectID[i] = assists[i];
        SendRoom(room, dead);
        foreach (var unit in changed)
            SendRoom(room, new Packet_SN_BattleRecordSync
            {
                mCode = Packet_SN_BattleRecordSync.Code,
                mSyncTime = ServerTime,
                mObjectId = unit.ObjectId,
                mKillCount = unit.Kills,
                mDeathCount = unit.Deaths,
                mConsecKillCount = unit.ConsecKills,
                mAssistCount = unit.Assists,
            });
        // The log names the unit the kill counts for, as the kill figures do.
        Record($"dead {target.Kind} {target.ObjectId} by {scorer.Kind} {scorer.ObjectId}");
        Reward(room, target, scorer, assists);
        if (target.Kind == "Nexus") return EndLocked(room, target.Team == 1 ? 2 : 1, "nexus");
        if (target.IsChampion && IsRoyale(room)) return RoyaleDeathLocked(room, target, dead.respawnCount, respawn);
        if (target.Camp is { } camp) After(room, camp.ReSpawnTime, () => SpawnMonster(room, camp));
        if (target.IsChampion)
        {
            SendRoom(room, new Packet_SN_RespawnTimeSync { mCode = Packet_SN_RespawnTimeSync.Code, mSyncTime = ServerTime, mObjectId = target.ObjectId, mRespawnRemainTime = dead.respawnCount });
            After(room, respawn, () => Respawn(room, target));
        }
        return null;
    }

    void Respawn(PlayRoom room, PlayUnit unit)
    {
        var map = mContent.FindMap(room.Reservation.MapIndex);
        var spawn = SpawnPoint(map, unit.Team, unit.SlotNo);
        (unit.X, unit.Z, unit.Rot, unit.DestX, unit.DestZ) = (spawn.X, spawn.Z, spawn.Rot, spawn.X, spawn.Z);
        unit.Hp = unit.MaxHp;
        unit.Dead = false;
        SendRoom(room, new Packet_NN_ReSpawnAction { mCode = Packet_NN_ReSpawnAction.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mStartX = unit.X, mStartZ = unit.Z, mRot = unit.Rot });
        SendRoom(room, new Packet_SN_HPSync { mCode = Packet_SN_HPSync.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mCurHP = unit.Hp });
        Record($"respawned {unit.ObjectId}");
        BotRespawned(room, unit);
    }

    bool SkillLevel(PeerSession session, Packet_CN_SkillLevelSync request)
    {
        lock (mGate)
        {
            if (!Running(session, out var room, out var member)) return Ignore(session, "skill level outside a running battle");
            room.Tally(member, request.mId);
            if (room.Unit(request.mId) is not { } unit || !Drives(member, unit)) return Ignore(session, "skill level of a unit the sender does not drive");
            unit.SkillLevels.Add((request.mIndex, request.mLevel));
            SendRoom(room, new Packet_SN_SkillLevelSync { mCode = Packet_SN_SkillLevelSync.Code, mSyncTime = ServerTime, mObjectId = unit.ObjectId, mSkillIndex = request.mIndex, mLevel = request.mLevel });
        }
        return true;
    }

    // ---- surrender, leaving and the end ----

    bool StartGiveUp(PeerSession session)
    {
        PlayGameResult? ended;
        lock (mGate)
        {
            if (!Running(session, out var room, out var member)) return Ignore(session, "surrender outside a running battle");
            if (room.VoteTeam != 0) return Ignore(session, "surrender while a vote runs");
            int team = member.Player.Team;
            room.VoteTeam = team;
            room.Ballots.Clear();
            room.Ballots[member.Player.UserKey] = true;
            ulong now = ServerTime;
            SendRoom(room, new Packet_SN_StartGiveup
            {
                mCode = Packet_SN_StartGiveup.Code, mSyncTime = now, mUserKey = member.Player.UserKey, mLoseTeamId = team,
                mTimeStamp = now, mEndTimeStamp = now + (ulong)(VoteSeconds * 1000),
            }, team: team);
            After(room, VoteSeconds, () =>
            {
                if (room.VoteTeam == team && CountVote(room, final: true) is { } late) ThreadPool.QueueUserWorkItem(_ => RaiseEnded(late));
            });
            ended = CountVote(room, final: false);
        }
        RaiseEnded(ended);
        return true;
    }

    bool Ballot(PeerSession session, Packet_NN_GiveupBallot ballot)
    {
        PlayGameResult? ended;
        lock (mGate)
        {
            if (!Running(session, out var room, out var member) || room.VoteTeam != member.Player.Team) return Ignore(session, "ballot without a vote");
            room.Ballots[member.Player.UserKey] = ballot.mGiveupBallot == 1;
            SendRoom(room, new Packet_NN_GiveupBallot { mCode = Packet_NN_GiveupBallot.Code, mSyncTime = ServerTime, mUserKey = member.Player.UserKey, mGiveupBallot = ballot.mGiveupBallot },
                except: session, team: room.VoteTeam);
            ended = CountVote(room, final: false);
        }
        RaiseEnded(ended);
        return true;
    }

    // The vote is decided once every present player of the team has voted, or when its time is up:
    // more than half of the team's present players giving up loses the match (result 1), else the
    // vote fails (result 0).
    PlayGameResult? CountVote(PlayRoom room, bool final)
    {
        int team = room.VoteTeam;
        var voters = room.Members.Where(m => m.Player.Team == team && !m.Left && m.Session is { IsClosed: false }).Select(m => m.Player.UserKey).ToList();
        if (!final && voters.Any(k => !room.Ballots.ContainsKey(k))) return null;
        int yes = voters.Count(k => room.Ballots.GetValueOrDefault(k));
        bool giveUp = yes * 2 > voters.Count;
        room.VoteTeam = 0;
        room.Ballots.Clear();
        SendRoom(room, new Packet_SN_GiveupBallotResult { mCode = Packet_SN_GiveupBallotResult.Code, mSyncTime = ServerTime, mResult = giveUp ? 1 : 0, mLoseTeamId = team }, team: team);
        return giveUp ? EndLocked(room, team == 1 ? 2 : 1, "surrender") : null;
    }

    bool GameOut(PeerSession session)
    {
        if (ChessGameOut(session)) return true;
        PlayGameResult? ended;
        PlayPlayerResult? royaleOut;
        lock (mGate)
        {
            if (!Running(session, out var room, out var member)) return Ignore(session, "leaving outside a running battle");
            royaleOut = RoyaleOutLocked(room, member);
            ended = LeaveLocked(room, member);
        }
        RaiseRoyaleOut(royaleOut);
        RaiseEnded(ended);
        return true;
    }

    // A player leaves the running battle; a team that had players and has none left loses.
    PlayGameResult? LeaveLocked(PlayRoom room, PlayMember member)
    {
        if (member.Left) return null;
        member.Left = true;
        // The others heard already when the player went away.
        if (member.AwaySince is null) SendRoom(room, new Packet_SN_LeaveGame { mCode = Packet_SN_LeaveGame.Code, mSyncTime = ServerTime, mObjectId = member.ObjectId });
        member.AwaySince = null;
        Record($"left room {room.Reservation.RoomId}: {member.Player.UserKey}");
        if (room.Members.All(m => m.Left)) return EndLocked(room, 0, "abandoned");
        // A royale match goes on without a team's players: its bots still fight.
        if (IsRoyale(room)) return null;
        int team = member.Player.Team;
        if (room.Members.Where(m => m.Player.Team == team).All(m => m.Left)) return EndLocked(room, team == 1 ? 2 : 1, "left");
        if (room.VoteTeam == team) return CountVote(room, final: false);
        return null;
    }

    // Ends the match: every present player gets its result (1 victory, 2 defeat), and the result
    // for the lobby is returned to be raised outside the lock.
    PlayGameResult EndLocked(PlayRoom room, int winTeam, string reason)
    {
        // The figures come first: the client reads them when the result opens its screen.
        SendFigures(room, winTeam);
        var figures = FiguresOf(room, winTeam);
        room.Phase = RoomPhase.Ended;
        room.Timers.Clear();
        int battleTime = (int)(Now - room.StartedAt);
        // A royale result comes from the lobby.
        foreach (var member in IsRoyale(room) ? [] : room.Members)
        {
            if (member.Session is not { IsClosed: false } s || member.Left) continue;
            s.Send(new Packet_SN_CustomResult
            {
                mCode = Packet_SN_CustomResult.Code,
                mSyncTime = ServerTime,
                mGameKey = room.Reservation.RoomId,
                mResult = 0,
                mGameResult = member.Player.Team == winTeam ? 1 : 2,
                mBattleTime = battleTime,
                mRewardCustomResultData = [],
            });
        }
        var winners = room.Members.Where(m => m.Player.Team == winTeam).Select(m => m.Player.UserKey).ToList();
        var losers = room.Members.Where(m => m.Player.Team != winTeam).Select(m => m.Player.UserKey).ToList();
        Record($"ended room {room.Reservation.RoomId}: team {winTeam} wins ({reason})");
        foreach (var member in room.Members) Record(ReportedLine(room, member));
        // Gone for good or only away (its seat still kept): either way no result screen shows this match.
        var left = room.Members.Where(m => !m.Present).Select(m => m.Player.UserKey).ToList();
        return new PlayGameResult(room.Reservation.RoomId, room.Reservation.GameType, winTeam, battleTime, winners, losers, reason) { Figures = figures, LeftKeys = left };
    }

    // One line per player: how many records its client sent about its own champion and about every other unit.
    static string ReportedLine(PlayRoom room, PlayMember member)
    {
        var counts = room.Reported.Where(r => r.Key.UserKey == member.Player.UserKey).OrderBy(r => r.Key.ObjectId).ToList();
        int others = counts.Where(r => r.Key.ObjectId != member.ObjectId).Sum(r => r.Value);
        string detail = string.Join(", ", counts.Select(r => $"{r.Key.ObjectId}: {r.Value}"));
        return $"records from {member.Player.UserKey} in room {room.Reservation.RoomId}: own unit {member.ObjectId} {room.Reported.GetValueOrDefault((member.Player.UserKey, member.ObjectId))}, other units {others} ({detail})";
    }

    /// <summary>For each player of a room, how many records its client sent about its own unit and about the others.</summary>
    public IReadOnlyList<string> ReportedLines(int roomId)
    {
        lock (mGate)
            return mRooms.GetValueOrDefault(roomId) is { } room ? room.Members.Select(m => ReportedLine(room, m)).ToList() : [];
    }

    /// <summary>How many records a player's client sent about each unit in a room's battle (tests and the console).</summary>
    public IReadOnlyDictionary<int, int> ReportedBy(int roomId, int userKey)
    {
        lock (mGate)
            return mRooms.GetValueOrDefault(roomId)?.Reported.Where(r => r.Key.UserKey == userKey).ToDictionary(r => r.Key.ObjectId, r => r.Value) ?? new Dictionary<int, int>();
    }

    // ---- the battle clock ----

    void After(PlayRoom room, double seconds, Action work) => room.Timers.Add((room.Clock + seconds, work));

    // Every row without a link spawns one unit at its first time and then at each interval; a linked
    // row's waves come only once its link object has fallen.
    void ScheduleMinionWaves(PlayRoom room)
    {
        if (!MinionWaves || mContent.FindMap(room.Reservation.MapIndex) is not { } map) return;
        foreach (var row in map.Minions) ScheduleWave(room, map, row, row.FirstSpawnTime, 1);
    }

    // The nth wave of a row (counted from 1) comes at the level the minion level sheet gives it.
    void ScheduleWave(PlayRoom room, PlayContent.Map map, PlayContent.MinionRow row, double seconds, int wave)
    {
        After(room, seconds, () =>
        {
            if (row.LinkObject == 0 || room.Unit(row.LinkObject) is { Dead: true }) SpawnMinion(room, map, row, mContent.MinionLevel(wave));
            if (row.ReSpawnTime > 0) ScheduleWave(room, map, row, row.ReSpawnTime, wave + 1);
        });
    }

    void SpawnMinion(PlayRoom room, PlayContent.Map map, PlayContent.MinionRow row, int level)
    {
        if (MinionsOff(room)) return;
        var point = map.SpawnPoints.GetValueOrDefault(row.SpawnPoint) ?? new PlayContent.Point(0, 0, 0);
        var unit = NewServerUnit(room.NextMinionId++, row.EntityId, row.Team, point);
        unit.Level = level;
        unit.Fighter = mContent.FighterOf(row.EntityId, level);
        unit.MaxHp = unit.Hp = mContent.MaxHpOf(row.EntityId, level);
        unit.Path = map.Paths.GetValueOrDefault(row.PathIndex) ?? [];
        room.Add(unit);
        SendRoom(room, EntityOf(room, unit));
    }

    /// <summary>
    /// Runs every running battle up to its clock (the ticker calls it every 50 ms): in steps of at most
    /// <see cref="StepSeconds"/>, the timed work that has become due, then the server's units.
    /// </summary>
    public void Advance()
    {
        var ended = new List<PlayGameResult>();
        lock (mGate)
        {
            ReleaseLocked();
            foreach (var room in mRooms.Values)
            {
                if (room.Phase != RoomPhase.Running) continue;
                double now = BattleTime(room);
                while (room.Phase == RoomPhase.Running && room.Clock < now)
                {
                    double t = Math.Min(now, room.Clock + StepSeconds);
                    float dt = (float)(t - room.Clock);
                    room.Clock = t;
                    var due = room.Timers.Where(x => x.Due <= t).OrderBy(x => x.Due).ToList();
                    room.Timers.RemoveAll(x => x.Due <= t);
                    foreach (var (_, work) in due)
                        if (room.Phase == RoomPhase.Running) work();
                    if (room.Phase == RoomPhase.Running && Step(room, dt) is { } result) ended.Add(result);
                    if (room.Phase == RoomPhase.Running && RoyaleStep(room, dt) is { } last) ended.Add(last);
                    if (room.Phase == RoomPhase.Running && EndIfTimeIsUp(room) is { } timeUp) ended.Add(timeUp);
                    if (room.Phase == RoomPhase.Running && AwayTooLong(room) is { } abandoned) ended.Add(abandoned);
                    // Fallen minions and monsters are gone for good: a re-joining player is not told of them.
                    room.Order.RemoveAll(u => u.Dead && (u.IsMinion || u.IsMonster));
                }
            }
            // No room is held (a reserved one waits to be joined or released), or the server has stopped: the ticker
            // stops until the next reservation.
            if (mRooms.Count + mChessRooms.Count == 0 || !IsRunning)
            {
                mTicker?.Dispose();
                mTicker = null;
            }
        }
        RaiseEnded(ended);
    }

    /// <summary>Moves the clock of every running battle on by the seconds and runs what has become due (tests, local runs).</summary>
    public void FastForward(double seconds)
    {
        lock (mGate)
            foreach (var room in mRooms.Values)
                if (room.Phase == RoomPhase.Running) room.StartedAt -= seconds;
        Advance();
    }

    void EnsureTicking()
    {
        lock (mGate) mTicker ??= new Timer(_ => Advance(), null, 50, 50);
    }
}
