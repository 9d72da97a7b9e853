using System.Globalization;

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

/// <summary>The party invitation that waits for the player's answer; it lapses at <see cref="endTime"/>.</summary>
public sealed class InviteToRoomMsg : IMessage
{
    public const float LifeSeconds = 30f;

    public int serverID;
    public string serverIP = "";
    public int port;
    public int masterUserKey;
    public string senderNick = "";
    public int roomID;
    public int partyNo;
    public int authKey;
    public GameType gameType;
    public bool isWaittingRoom;
    /// <summary>Engine time in seconds.</summary>
    public float endTime;
    public int inviteType;

    public static InviteToRoomMsg From(XvxInviteMsg invite, float now) => new()
    {
        serverID = invite.serverID,
        serverIP = invite.serverIP,
        port = invite.port,
        masterUserKey = invite.partyMasterID,
        senderNick = invite.nickname,
        partyNo = invite.partyNo,
        authKey = invite.authKey,
        roomID = 0,
        gameType = GameType.NONE,
        isWaittingRoom = true,
        inviteType = 0,
        endTime = now + LifeSeconds,
    };

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[InviteToRoomMsg sender={0}, ip={1}, port={2}, serverID={3}, gameType={4}, roomID={5}]",
        senderNick, serverIP, port, serverID, gameType, roomID);
}
