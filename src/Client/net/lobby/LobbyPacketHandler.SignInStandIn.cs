using Engine;

// Stand-in: the three sign-in requests the login stage and the nickname panel send, filled from the
// arguments only; the wait popups, the time-zone and device fields and the account state's login id
// come with the lobby sign-in.
public partial class LobbyPacketHandler
{
    public bool Send_CQ_LoginPlatform(int osType, int platformType, int marketType, string nickname, string platformNick,
        string platformPlayerID, string pushToken, string adid, string country, string language, string phoneNumber)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_LoginPlatform>();
        packet.mCode = Packet_CQ_LoginPlatform.Code;
        packet.mOsType = osType;
        packet.mPlatformType = platformType;
        packet.mMarket = marketType;
        packet.mNickName = nickname;
        packet.mPlatformNickname = platformNick;
        packet.mPlatformPlayerID = platformPlayerID;
        packet.mPushToken = pushToken;
        packet.mContry = country;
        packet.mLanguage = language;
        packet.mDeviceModelName = App.DeviceModel;
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    public bool Send_CQ_Login(string id, int userIdx)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_Login>();
        packet.mCode = Packet_CQ_Login.Code;
        packet.mId = id;
        packet.mPwd = "-";
        packet.nUserIdx = userIdx;
        packet.mLanguage = OptionManager.Instance.GetGMToolLanguage();
        packet.accessToken = "";
        return SocketManager.Get().Send(ConnectionId, packet);
    }

    public bool Send_CQ_CreateNickName(string nickName, string countryCode)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CQ_CreateNickName>();
        packet.mCode = Packet_CQ_CreateNickName.Code;
        packet.mNickName = nickName;
        packet.mCountry = countryCode;
        return SocketManager.Get().Send(ConnectionId, packet);
    }
}
