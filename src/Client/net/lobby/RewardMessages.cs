namespace Client.Net
{
    /// <summary>The kind of rewarded advert whose reward is claimed.</summary>
    public enum REWARD_AD_TYPE
    {
        LOBBY_FREE_REWARD = 1,
        GAME_RESULT_REWARD = 2,
        __MAX__ = 3,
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
