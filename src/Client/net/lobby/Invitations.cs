namespace Client.Net;

/// <summary>Party invites as the room holds them.</summary>
public static class Invitations
{
    /// <summary>The invitation a party invite asks the player to answer; it lapses <see cref="InviteToRoomMsg.LifeSeconds"/> after <paramref name="now"/>.</summary>
    public static InviteToRoomMsg ToInvitation(this Message.XvxInviteMsg invite, float now) => new()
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
        endTime = now + InviteToRoomMsg.LifeSeconds,
    };
}
