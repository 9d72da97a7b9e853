/*
 * Takes the loading popup down and sends the advert-end notice for every outcome, before the
 * result is looked at.
 */
using Message;

namespace Client.Net;

// The rewarded-advert box: the advert's outcome becomes the reward claim to the lobby.
public static partial class LobbyMsgHandler
{
    public static partial class Rev
    {
        public static void OnFreeBoxRequestShopItemMsg(FreeBoxRequestShopItemMsg message)
        {
            LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
            var lobby = LobbyPacketHandler.Instance;
            lobby.Send_CN_AD_End();
            // Result 0 claims the reward with the advert type the message carries; -1 shows its
            // error text; another value does neither.
            switch (message.result)
            {
                case -1:
                    ErrorUIHandler.Get()?.MessagePopup(message.errMsg, Util.GetString(StringID.Freebox_0001));
                    break;
                case 0:
                    lobby.Send_CQ_RewardFreeAD(message._rewardADType);
                    break;
            }
        }
    }
}
