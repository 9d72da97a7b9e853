namespace Client.Net
{
    internal static class RewardedAdvertLink
    {
        // The advert wrappers tell the lobby server a showing starts, and queue the claim of its end as a message.
        internal static void Register()
        {
            RewardedAdvert.SendStart = static () => LobbyPacketHandler.Instance.Send_CN_AD_Start();
            RewardedAdvert.QueueClaim = static (result, errMsg, type) => MsgQueueManager.Instance.PushMessage(new Message.FreeBoxRequestShopItemMsg
            {
                result = result,
                errMsg = errMsg,
                _rewardADType = (int)type,
            });
        }
    }
}

namespace Message
{
    /// <summary>How a rewarded advert ended: 0 earned, -1 none could be shown, -2 closed before the reward.</summary>
    public sealed class FreeBoxRequestShopItemMsg : IMessage
    {
        public int result;
        /// <summary>The advert service's reason when no advert could be loaded.</summary>
        public string errMsg = "";
        public int _rewardADType;
    }
}
