using System.Numerics;

// Stand-in: the battle's queued message classes come with the battle queued messages; only the fields the play
// handlers read and the loop-back fills.
namespace Message
{
    public sealed class ChessSlotMoveMsg : IMessage
    {
        public int nStagePos, nObjectID, nMoveSlotType, nMoveSlotNo;
    }

    public sealed class DisConnectPlayServerMsg : IMessage
    {
        public int result;
    }

    public sealed class CreateEntMsg : IMessage
    {
        public int id, doc, team, path, spwanIndex;
        public bool completEntity;
        public Vector3 pos, rot;
        public int stringIndex;
    }
}

namespace Message.Entity
{
    public sealed class EntityEndMsg : IMessage
    {
    }
}
