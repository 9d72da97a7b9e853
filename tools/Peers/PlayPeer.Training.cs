using System.Globalization;
using static Client.Net.PlayPacketHandler;

namespace Peers;

/// <summary>
/// The training room's commands and the operators' commands. A training command is applied only in a
/// TRAINING room; an operator command only from an account the lobby marks as a developer's. Both
/// speak the same texts ("level 1001 5", "nodamage 1001 on", "minion off", "coin 1000", ...).
/// </summary>
public sealed partial class PlayPeer
{
    /// <summary>Whether a user key is a developer's (the lobby answers; nobody is when unset).</summary>
    public Func<int, bool>? IsDeveloper { get; set; }

    // The switches a room's commands set; the room keeps them (PlayRoom.Switches).
    sealed class TrainingSwitches
    {
        public bool MinionsOff;
        public readonly HashSet<int> NoDamage = new();
        public readonly HashSet<int> BotsOff = new();
        public readonly HashSet<int> CoolTimeOff = new();
        public readonly Dictionary<int, int> Grades = new();
    }

    void HandleTrainingCommands()
    {
        Handle(Packet_CN_TrainingCommand.Code, (s, h, b) => Read<Packet_CN_TrainingCommand>(s, h, b) is { } r && TrainingCommand(s, r.mCommand ?? ""));
        Handle(Packet_CN_GMCommand.Code, (s, h, b) => Read<Packet_CN_GMCommand>(s, h, b) is { } r && OperatorCommand(s, r.mCommand ?? ""));
    }

    bool TrainingCommand(PeerSession session, string text)
    {
        lock (mGate)
        {
            if (!Running(session, out var room, out _)) return Ignore(session, $"training command '{text}' outside a running battle");
            if (room.Reservation.GameType != (int)GameType.TRAINING) return Ignore(session, $"training command '{text}' outside a training room");
            return Apply(session, room, text, "training");
        }
    }

    bool OperatorCommand(PeerSession session, string text)
    {
        PlayGameResult? ended;
        lock (mGate)
        {
            if (!Running(session, out var room, out var member)) return Ignore(session, $"operator command '{text}' outside a running battle");
            if (IsDeveloper?.Invoke(member.Player.UserKey) != true) return Ignore(session, $"operator command '{text}' from an ordinary account");
            ended = OperateLocked(session, room, text);
        }
        RaiseEnded(ended);
        return true;
    }

    /// <summary>
    /// Runs an operator command in a running room as a developer's client would send it ("hp 1006 0" fells a unit,
    /// "ai 1006 off" holds a bot), for tests; false when the room is not running.
    /// </summary>
    public bool Operate(int roomId, string text)
    {
        PlayGameResult? ended;
        lock (mGate)
        {
            if (mRooms.GetValueOrDefault(roomId) is not { Phase: RoomPhase.Running } room) return false;
            ended = OperateLocked(null, room, text);
        }
        RaiseEnded(ended);
        return true;
    }

    // One operator command; the match's result when it ended the match.
    PlayGameResult? OperateLocked(PeerSession? session, PlayRoom room, string text)
    {
        // "hp ID VALUE" sets a unit's HP; 0 is a death with no attacker.
        var parts = text.TrimStart('#').Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts is ["hp", var id, var value] && int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int objectId)
            && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int hp) && room.Unit(objectId) is { Dead: false } unit)
        {
            unit.Hp = Math.Min(hp, unit.MaxHp);
            SendRoom(room, new Packet_SN_HPSync { mCode = Packet_SN_HPSync.Code, mSyncTime = ServerTime, mObjectID = unit.ObjectId, mCurHP = unit.Hp });
            Record($"operator command '{text.TrimStart('#')}' room {room.Reservation.RoomId}");
            return unit.Hp <= 0f ? Kill(room, unit, new PlayUnit { ObjectId = 0, Kind = "Operator", Team = -1 }) : null;
        }
        Apply(session, room, text.TrimStart('#'), "operator");
        return null;
    }

    // Applies one command text; a text it does not know is noted and changes nothing.
    bool Apply(PeerSession? session, PlayRoom room, string text, string kind)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return Ignore(session, $"empty {kind} command");
        var switches = room.Switches ??= new TrainingSwitches();
        bool Int(int i, out int value) { value = 0; return parts.Length > i && int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value); }
        bool? OnOff(int i) => parts.Length > i ? parts[i] switch { "on" => true, "off" => false, _ => null } : null;
        bool Flag(HashSet<int> set, bool on, int id) => on ? set.Add(id) | true : set.Remove(id) | true;
        PlayUnit? Champion(int i) => Int(i, out int id) && room.Unit(id) is { IsChampion: true } u ? u : null;

        bool applied = parts[0] switch
        {
            "cooltime" when Int(1, out int id) && OnOff(2) is { } on => Flag(switches.CoolTimeOff, on, id),
            "nodamage" when Int(1, out int id) && OnOff(2) is { } on => Flag(switches.NoDamage, on, id),
            "ai" when Int(1, out int id) && OnOff(2) is { } on => Flag(switches.BotsOff, !on, id),
            "minion" when OnOff(1) is { } on => (switches.MinionsOff = !on) | true,
            "grade" when Int(1, out int id) && Int(2, out int grade) && grade is >= 1 and <= 3 => (switches.Grades[id] = grade) > 0,
            "level" when Champion(1) is { } unit && Int(2, out int level) && level >= 1 && level <= 30 => LevelTo(room, unit, level),
            "reset" when Champion(1) is { } unit => ResetLevel(room, unit),
            "coin" when Int(1, out int coins) && coins is > 0 and <= 100000 && session is not null && room.MemberOf(session) is { } m && room.Unit(m.ObjectId) is { } own
                => CoinsTo(room, own, coins),
            _ => false,
        };
        if (!applied) return Ignore(session, $"{kind} command '{text}'");
        Record($"{kind} command '{text}' room {room.Reservation.RoomId}");
        return true;
    }

    bool LevelTo(PlayRoom room, PlayUnit champion, int level)
    {
        for (int need = mContent.ExpToNext(champion.Level); champion.Level < level && need > 0; need = mContent.ExpToNext(champion.Level))
            GainExp(room, champion, need - champion.Exp);
        return true;
    }

    bool ResetLevel(PlayRoom room, PlayUnit champion)
    {
        champion.Level = 1;
        champion.Exp = 0;
        champion.MaxHp = mContent.MaxHpOf(champion.EntityId, 1);
        if (!champion.Dead) champion.Hp = Math.Min(champion.Hp, champion.MaxHp);
        SendRoom(room, new Packet_SN_LevelSync { mCode = Packet_SN_LevelSync.Code, mSyncTime = ServerTime, mObjectId = champion.ObjectId, mLevel = 1, mExp = 0, mCurHP = champion.Hp });
        return true;
    }

    bool CoinsTo(PlayRoom room, PlayUnit champion, int coins)
    {
        Coins(room, champion, coins, champion);
        return true;
    }

    // A unit a training or operator command made invulnerable takes no hits.
    bool Shielded(PlayRoom room, PlayUnit target) =>
        room.Switches is { } s && s.NoDamage.Contains(target.ObjectId);

    // The room's minion waves were switched off.
    bool MinionsOff(PlayRoom room) => room.Switches is { } s && s.MinionsOff;
}
