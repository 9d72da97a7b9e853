/*
 * Carries party, matchmaking and training events off the lobby link as IMessage data with no logic
 * of its own. Nothing here checks a value, so a reader gets whatever was filled in. Strings and
 * arrays start non-null, so a partly filled message can still be read without a null test.
 */
namespace Message;

// The party, matchmaking and training messages of the lobby link: plain records, filled once and queued.

public sealed class TrainingStartMsg : IMessage
{
    public int result;
}

public sealed class XvxCreateMsg : IMessage
{
    public int result;
}

public sealed class XvxInviteMsg : IMessage
{
    public int serverID;
    public string serverIP = "0.0.0.0";
    public int port;
    public int partyMasterID;
    public int partyNo;
    public int authKey;
    public string nickname = "";
}

public sealed class AcceptMsg : IMessage
{
    public int result;
    public int masterUserkey;
}

public sealed class PartyPlayerInfoListMsg : IMessage
{
    public int result;
    public int masterUserkey;
    public int mode;
    public int mapIndex;
    public int customAiGrade;
    /// <summary>
    /// Starts empty, so its length has to be checked before indexing, unlike the two-slot
    /// specialItemIndex in PartyPlayerInfoMsg.
    /// </summary>
    public int[] blockList = [];
}

public sealed class PartyPlayerInfoMsg : IMessage
{
    public int userKey;
    public int teamID;
    public int slotIndex;
    public int champIndex;
    public int champLevel;
    public int champSkinIndex;
    public int ready;
    public int[] specialItemIndex = new int[2];
    public int tierNo;
    public int nChampRP;
    public int profileIcon;
    public int nPartyNo;
    public string nickName = "";
}

public sealed class PartyHostChangeMsg : IMessage
{
    public int newHostUserKey;
}

public sealed class CancelMatchMsg : IMessage
{
    public int result;
}

public sealed class ChampionshipInviteFailed : IMessage
{
    public int nResult;
    public int nUserIdx;
}
