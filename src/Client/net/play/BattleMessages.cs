using System.Numerics;

// The battle's queued messages that the play link, the send wrappers' loop-back and the offline spawners build.
// Plain records: made new per event, filled right after construction, never changed once queued.

namespace Message
{
    /// <summary>The play server's answer to a match join or an auto-chess room join; 0 joined.</summary>
    public sealed class MatchJoinMsg : IMessage
    {
        public int result;
        /// <summary>Never set by the play link.</summary>
        public bool isObserver;
    }

    /// <summary>Every player of the match has joined.</summary>
    public sealed class AllJoinhMsg : IMessage
    {
    }

    /// <summary>Every player has loaded: the battle starts.</summary>
    public sealed class AllStartGameMsg : IMessage
    {
        /// <summary>The server's play time; 0 from the offline loop-back.</summary>
        public int gameTime;
    }

    /// <summary>An auto-chess unit moved between bench and battle-field slots.</summary>
    public sealed class ChessSlotMoveMsg : IMessage
    {
        public int nStagePos, nObjectID, nMoveSlotType, nMoveSlotNo;
    }

    /// <summary>The offline loop-back of the enter-entity send; nothing takes it.</summary>
    public sealed class CreateEntMsg : IMessage
    {
        public int id;
        /// <summary>Entity table id.</summary>
        public int doc;
        public int team, path, spwanIndex;
        public bool completEntity;
        public Vector3 pos = Vector3.Zero;
        public Vector3 rot = Vector3.Zero;
        public int stringIndex;
    }

    public sealed class DisConnectPlayServerMsg : IMessage
    {
        public int result;
    }

    public sealed class XvxCreatePartyMsg : IMessage
    {
        public int result;
    }

    public sealed class XvxMatchPlayEndMsg : IMessage
    {
    }

    public sealed class SpawnMonsterMsg : SpawnActorMsg
    {
        public int path, spwanIndex;
        public bool completEntity;
        public int stringIndex;
    }

    public sealed class SpawnSummonMsg : SpawnActorMsg
    {
    }
}

namespace Message.Entity
{
    /// <summary>Pushed after the spawns held back while the battle stage loaded: the end of the entity list.</summary>
    public sealed class EntityEndMsg : IMessage
    {
    }

    /// <summary>The developer console's minion spawn; the play dispatcher does not take it.</summary>
    public sealed class MinionEnterEntityMsg : SpawnActorMsg
    {
        public int groupId, pathIndex, spwanIndex, actionCode;
    }

    public sealed class MonsterEnterEntityMsg : SpawnActorMsg
    {
        public int groupId, pathIndex, spwanIndex, level, actionCode;
    }

    public sealed class MileStoneEnterEntityMsg : SpawnActorMsg
    {
        public int rewardCount;
    }

    public sealed class BaseCampEnterEntityMsg : SpawnActorMsg
    {
    }

    public sealed class BushEnterEntityMsg : SpawnActorMsg
    {
    }

    public sealed class HiveEnterEntityMsg : SpawnActorMsg
    {
    }

    public sealed class MockEnterEntityMsg : SpawnActorMsg
    {
    }
}
