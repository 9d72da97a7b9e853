using Message;

/// <summary>The lobby's free advert box: the one place that asks for a rewarded advert and reports how it ended.</summary>
public static class LobbyFreeAdvert
{
    static LobbyFreeAdvert() => Engine.HostStatics.Register(static () => Outcome = 0);

    /// <summary>The outcome the local advert service gives: 0 watched, -1 none could be shown, -2 closed early.</summary>
    public static int Outcome { get; set; }

    public static void ShowVideo()
    {
        // Stand-in(ADMobReward_Lobby.ShowVideo): no advert service yet; the advert ends at once with the set outcome.
        if (Outcome == 0) LobbyPacketHandler.Instance.Send_CN_AD_Start();
        MsgQueueManager.Instance.PushMessage(new FreeBoxRequestShopItemMsg
        {
            result = Outcome,
            errMsg = Outcome == -1 ? Util.GetString(StringID.Error) : "",
            _rewardADType = (int)REWARD_AD_TYPE.LOBBY_FREE_REWARD,
        });
    }
}
