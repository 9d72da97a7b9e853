using System.Globalization;

namespace Client.Session;

/// <summary>The party invitation that waits for the player's answer; it lapses at <see cref="endTime"/>.</summary>
public sealed class InviteToRoomMsg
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

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[InviteToRoomMsg sender={0}, ip={1}, port={2}, serverID={3}, gameType={4}, roomID={5}]",
        senderNick, serverIP, port, serverID, gameType, roomID);
}
