/*
 * Turns the server's champion, skin and shop messages into changes of the local collection and the
 * account state. OnChampionMessage picks one handler by message type, and its return value tells
 * the caller whether the message was dealt with. The champion and skin lists each arrive as a
 * start, entries and an end: the start only reports a bad result, the entries write records, and
 * the end raises a flag in MainUserDataManager. The answers to equipping and buying raise their
 * own flag before the result is looked at, so a refusal counts as an answer too. On success they
 * update the data first and tell the current lobby view last.
 */
using Message;

namespace Client.Net;

// The champion and shop answers: the lists fill the collection's records in place.
public static partial class LobbyMsgHandler
{
    public static partial class Rev
    {
        /// <summary>
        /// Null matches no type pattern, so it ends in the default case and returns false. A
        /// purchase answer passes on its handler's own result, so this known type can also come
        /// back false.
        /// </summary>
        static bool OnChampionMessage(IMessage? message)
        {
            switch (message)
            {
                case ChampInfoStartMsg m: OnChampListStart(m); return true;
                case ChampListInfoMsg m: OnChampInfo(m); return true;
                case ChampInfoEndMsg: OnChampListEnd(); return true;
                case ChampSkinInfoStartMsg m: OnChampSkinInfoStart(m); return true;
                case ChampSkinInfoMsg m: OnChampSkinInfo(m); return true;
                case ChampSkinInfoEndMsg m: OnChampSkinInfoEnd(m); return true;
                case EquipChampSkinMsg m: OnEquipChampSkinMsg(m); return true;
                case BuyShopItemInfoMsg m: return OnBuyShopItemInfoMsg(m);
                default: return false;
            }
        }

        public static void OnChampListStart(ChampInfoStartMsg message)
        {
            // Nothing is cleared at the start, so champions the list leaves out keep the values
            // they had.
            if (message.result != 0) ErrorUIHandler.Get()?.ErrorMessagePopup(message.result);
        }

        /// <summary>Fills the champion's record; an entry for a champion the sheets or the collection lack is dropped.</summary>
        public static void OnChampInfo(ChampListInfoMsg message)
        {
            if (message.nChampIndex == CHAMP_TYPE.NONE || !T_EntityData.LIST.Contains1(message.nChampIndex)) return;
            if (ChampManager.Instance.GetChampInfo(message.nChampIndex) is not { } info) return;
            info.nChampAP = message.nChampAP;
            info.nChampLevel = message.nChampLevel;
            info.nChampRankNo = message.nChampRankNo;
            info.nChampRP = message.nChampRP;
            info.nChampRankOrder = message.nChampRankOrder;
            info.curUsingSkinIndex = message.curUsingSkinIndex;
            info.IsOwner = message.IsOwner;
        }

        /// <summary>
        /// Raised even when the start was refused or no entry came, so the flag says that the list
        /// is over, not that it held anything.
        /// </summary>
        public static void OnChampListEnd() => MainUserDataManager.Instance.champListRecevied = true;

        public static void OnChampSkinInfoStart(ChampSkinInfoStartMsg message)
        {
            // A bad result is only logged here, while the champion list's start shows it to the
            // player.
            if (message.result != 0) Engine.Log.Warning($"[Champ] skin list start: result {message.result}");
        }

        public static void OnChampSkinInfo(ChampSkinInfoMsg message)
        {
            var champs = ChampManager.Instance;
            // A skin is recorded only under a champion the collection has; any other entry is
            // dropped.
            if (champs.GetChampInfo(message.champIndex) is null) return;
            champs.SetOwnChampSkinInfo(new ChampSkinInfo
            {
                champIndex = message.champIndex,
                champSkinIndex = message.champSkinIndex,
                passive1 = message.passiveIndex1,
                passive2 = message.passiveIndex2,
                passive3 = message.passiveIndex3,
                passive4 = message.passiveIndex4,
            });
        }

        public static void OnChampSkinInfoEnd(ChampSkinInfoEndMsg message) => MainUserDataManager.Instance.champSkinListRecevied = true;

        /// <summary>Puts an owned skin in use; a skin the collection does not list as owned changes nothing.</summary>
        public static void OnEquipChampSkinMsg(EquipChampSkinMsg message)
        {
            var user = MainUserDataManager.Instance;
            user.champSelectSkinRecevied = true;
            if (message.result != 0)
            {
                ErrorUIHandler.Get()?.ErrorMessagePopup(message.result);
                // The redraw chooses the worn skin again, so the refused one can be clicked once more.
                LobbyViews.Current?.Redraw(LOBBY_POPUP_TYPE.CHAMP_INFO);
                return;
            }
            var champs = ChampManager.Instance;
            // The champion is worked out from the skin, since both the ownership test and the
            // record to change are looked up by champion.
            var champ = EntitySkinData.ChampOfSkin(message.skinIndex);
            if (!champs.IsOwnChampSkinInfo(champ, message.skinIndex) || champs.GetChampInfo(champ) is not { } info) return;
            // The record, the account's selection and the collection all change before
            // SkinEquipped is called, so a redraw from there finds the new skin.
            info.curUsingSkinIndex = message.skinIndex;
            user.curSelectSkinIndex = message.skinIndex;
            Engine.Log.Info($"[Champ] skin {message.skinIndex} equipped");
            champs.SetOwnChampInfo(champ, info);
            LobbyViews.Current?.SkinEquipped();
        }

        /// <summary>Applies a purchase; false when the bought row is missing from the shop sheet.</summary>
        public static bool OnBuyShopItemInfoMsg(BuyShopItemInfoMsg message)
        {
            var user = MainUserDataManager.Instance;
            user.champBuySkinRecevied = true;
            if (message.result != 0)
            {
                // A skin purchase waits behind the big popup; a refusal must not leave it up.
                LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
                ErrorUIHandler.Get()?.ErrorMessagePopup(message.result);
                return true;
            }
            // The row decides how the purchase is booked, so without it the items in the answer
            // are not applied.
            if (T_ShopTable.LIST.GetAt1(message.shopTableIndex) is not { } row)
            {
                DebugUtil.Error("cannot find shop table data - {0}", message.shopTableIndex);
                LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);
                return false;
            }
            bool package = row.itemType == ITEM_TYPE.PACKAGE_ITEM;
            // Remembers the kind of box just bought; any other item type leaves the earlier value
            // standing.
            switch (row.itemType)
            {
                case ITEM_TYPE.NORMAL_BOX: user.curRandomBox = RandomBox.Rune_Silver; break;
                case ITEM_TYPE.BIG_BOX: user.curRandomBox = RandomBox.Rune_Gold; break;
                case ITEM_TYPE.SPECIAL_BOX: user.curRandomBox = RandomBox.SpecialRandom; break;
            }
            // Only a package hands its row on; for other types UpdateItemData gets null. The
            // account is updated before Bought is called, so the view can read the new amounts.
            user.UpdateItemData(message.itemInfos, package ? row : null);
            LobbyViews.Current?.Bought(message.shopTableIndex, row);
            return true;
        }
    }
}
