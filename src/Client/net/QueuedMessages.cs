using System.Numerics;

namespace Message;

// Result and spawn bases and the messages the battle side builds or tests for. Plain records:
// made new per event, filled right after construction, never changed once queued.

public class ReplayResultMsg : IMessage
{
    public int gameKey;
}

public sealed class BattleFinishedMsg : ReplayResultMsg
{
    public int result;
    /// <summary>1 when the local player's team won.</summary>
    public int gameResult;
    /// <summary>Whole seconds.</summary>
    public int battleTime;
    public float delayTimeToShow;
    public int goldBoostAddValue;
    public int expBoostAddValue;
    public ItemData[]? rewards;
}

public sealed class AIResultMsg : ReplayResultMsg
{
    public int result, gameResult, battleTime, winTeam, goldBoostAddValue, expBoostAddValue;
    public ItemData[]? rewards;
}

public sealed class ChampionshipResultMsg : ReplayResultMsg
{
    public int result, gameResult, battleTime, winTeam;
}

public sealed class NormalResultMsg : ReplayResultMsg
{
    public int result, gameResult, battleTime, winTeam, goldBoostAddValue, expBoostAddValue, rankNo;
    public ItemData[]? rewards;
}

public sealed class RankResultMsg : ReplayResultMsg
{
    public int result, gameResult, rankNo, battleTime, goldBoostAddValue, expBoostAddValue;
    public ItemData[]? rewards;
}

public sealed class CustomJoinRoomMsg : IMessage
{
    public int result;
}

public sealed class EndEntityMsg : IMessage
{
}

public sealed class AttackDecideMsg : IMessage
{
    public int attackerID, targetID, skillID;
}

public sealed class CommandSyncMsg : IMessage
{
    public int sendID;
    /// <summary>When no unit has this id the ping marks <see cref="pos"/>.</summary>
    public int targetID;
    public Vector3 pos = Vector3.Zero;
    public bool isBackPing;
}

public sealed class PartyBotInfoMsg : IMessage
{
    public int objectID, aiType, teamID, slotIndex, champIndex, champLevel, champSkinIndex, userKey;
    public string nickName = "";
    public int[] specialItemIndex = new int[2];
}

public sealed class PVPRecordMsg : IMessage
{
    public int userKey, result;
}

public sealed class RoomChangeHostMsg : IMessage
{
    public int id;
    public string name = "";
}

public sealed class ShowResultOverviewMsg : IMessage
{
}
