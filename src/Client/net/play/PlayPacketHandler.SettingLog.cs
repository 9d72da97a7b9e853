public partial class PlayPacketHandler
{
    /// <summary>What a setting log reports; the play server keeps these numbers.</summary>
    public enum LOG_TYPE
    {
        LOG_PADTYPE = 6,
        LOG_SMARTKEY_1 = 8,
        LOG_SMARTKEY_2 = 9,
        LOG_SMARTKEY_3 = 10,
        LOG_RANGE = 13,
        LOG_CAMERASIZE = 14,
        LOG_BGM = 15,
        LOG_EFFECTSOUND = 16,
    }

    /// <summary>Reports a changed setting to the play server; without a play connection nothing is sent (false).</summary>
    public bool Send_CN_SettingLog(LOG_TYPE type, int value)
    {
        var packet = PacketPool.Get().GetPacket<Packet_CN_SettingLog>();
        packet.mCode = Packet_CN_SettingLog.Code;
        packet.nType = (int)type;
        packet.nValue = value;
        return SocketManager.Get().Send(ConnectionId, packet);
    }
}
