/*
 * Applies queued buddy messages to BuddyManager's lists and then asks the lobby's views to redraw.
 * OnBuddyMessage picks the method by the message's type. A pushed list comes as start, entries and
 * end; entries are added by user key, and the end marks the list as received on
 * MainUserDataManager even after an error, except for the nickname search, which has no such mark.
 * Online states are applied only to buddies already listed, so the buddy list has to be filled
 * first. Answers to the player's own requests get the player concerned from TakeAnswered, not from
 * the message.
 */
using Engine;
using Message;

namespace Client.Net;

// The buddy messages: the pushed lists fill BuddyManager, the live notices keep it current and the
// answers apply the screen's last action to the player it concerned (BuddyManager.buddyUserKey).
public static partial class LobbyMsgHandler
{
    public static partial class Rev
    {
        /// <summary>
        /// True means the message was a buddy message and has been applied. Null matches no type
        /// pattern, so it ends in the default case and gives false like a foreign type.
        /// </summary>
        static bool OnBuddyMessage(IMessage? message)
        {
            switch (message)
            {
                // A new buddy message needs a case here; without one it falls to the default and
                // is reported as not handled.
                case BuddyListStartMsg m: OnBuddyListStart(m); return true;
                case BuddyListInfoMsg m: OnBuddyListInfo(m); return true;
                case BuddyListEndMsg m: OnBuddyListEnd(m); return true;
                case OnlineBuddyListStartMsg m: OnOnlineBuddyListStart(m); return true;
                case OnlineBuddyListInfoMsg m: OnOnlineBuddyListInfo(m); return true;
                case OnlineBuddyListEndMsg m: OnOnlineBuddyListEnd(m); return true;
                case RequestBuddyListStartMsg m: OnRequestBuddyListStart(m); return true;
                case RequestBuddyListInfoMsg m: OnRequestBuddyListInfo(m); return true;
                case RequestBuddyListEndMsg m: OnRequestBuddyListEnd(m); return true;
                case RecommendBuddyListStartMsg m: OnRecommendBuddyListStart(m); return true;
                case RecommendBuddyLisInfoMsg m: OnRecommendBuddyLisInfo(m); return true;
                case RecommendBuddyListEndMsg m: OnRecommendBuddyListEnd(m); return true;
                case SearchBuddyStartMsg m: OnSearchBuddyStartMsg(m); return true;
                case SearchBuddyMsg m: OnSearchBuddy(m); return true;
                case SearchBuddyEndMsg m: OnSearchBuddyEndMsg(m); return true;
                case OnlineBuddyMsg m: OnOnlineBuddy(m); return true;
                case OfflineBuddyMsg m: OnOfflineBuddy(m); return true;
                case AddBuddyMsg m: OnAddBuddyMsg(m); return true;
                case OnlineDelBuddyListMsg m: OnOnlineDelBuddyList(m); return true;
                case OnlineAddRequestListMsg m: OnOnlineAddRequestList(m); return true;
                case AcceptBuddyMsg m: OnAcceptBuddy(m); return true;
                case RequestAddBuddyMsg m: OnRequestAddBuddy(m); return true;
                case RequestDeleteBuddyMsg m: OnRequestDeleteBuddy(m); return true;
                case DeleteBuddyMsg m: OnDeleteBuddy(m); return true;
                case SyncOnlineStateMsg m: OnSyncOnlineStateMsg(m); return true;
                case SASyncOnlineStateMsg m: OnSASyncOnlineStateMsg(m); return true;
                default: return false;
            }
        }

        static BuddyManager Buddies => BuddyManager.Instance;

        /// <summary>
        /// Without an error UI nothing is shown and the caller carries on, so the data changes
        /// around a popup do not depend on it.
        /// </summary>
        static void Popup(StringID text) => ErrorUIHandler.Get()?.MessagePopup(text);

        /// <summary>
        /// Takes the server's result number itself, where Popup takes a text already chosen by the
        /// caller.
        /// </summary>
        static void ErrorPopup(int code) => ErrorUIHandler.Get()?.ErrorMessagePopup(code);

        /// <summary>
        /// Called before the result is looked at, so the wait display also goes away when the
        /// request was refused.
        /// </summary>
        static void HideBigWait() => LoadingPopupHandler.Get()?.ShowLoadingPopup_Big(false);

        /// <summary>
        /// Recounts the online buddies where the lobby shows them (the top bar, the party places) and redraws
        /// the buddy popup and the invitation list.
        /// </summary>
        static void RefreshBuddyViews() => LobbyViews.Current?.BuddiesChanged();

        static void MarkLobbyDirty() => LobbyViews.Current?.MarkDirty();

        static void RefreshBuddyPopup() => LobbyViews.Current?.BuddyListChanged();

        // ---- buddy list ----

        public static void OnBuddyListStart(BuddyListStartMsg message)
        {
            // A failed start is only shown. No state is kept about it, so entries and an end that
            // still follow are applied as usual.
            if (message.result != 0) Popup(StringID.CODE_469);
        }

        public static void OnBuddyListInfo(BuddyListInfoMsg message)
        {
            // TryAdd leaves an existing entry as it is: a buddy already added by a live notice
            // keeps its values and its online state. The online state is not part of this message
            // and comes with OnOnlineBuddyListInfo.
            Buddies.BuddyList.TryAdd(message.userKey, new BuddyInfo
            {
                userKey = message.userKey,
                level = message.level,
                nickName = message.nickName,
                country = message.country,
                platformId = message.facebookId,
                platformNick = message.facebookName,
                guildName = message.guildName,
                guildIndex = message.guildIndex,
                tier = message.tier,
                profileIcon = message.profileIcon,
                LogoutDate = message.logoutDate,
            });
        }

        public static void OnBuddyListEnd(BuddyListEndMsg message)
        {
            // The -400 case has a text of its own and must be tested before the general non-zero
            // case, which would otherwise take it.
            if (message.result == -400) Popup(StringID.CODE_416);
            else if (message.result != 0) Popup(StringID.CODE_470);
            else RefreshBuddyPopup();
            var user = MainUserDataManager.Instance;
            // Set after an error too: the flag says that the answer has ended, not that the list
            // is complete. The request flag is cleared with it, so the list no longer counts as
            // asked for.
            user.buddyListRecevied = true;
            user.buddyListRequest = false;
        }

        // ---- online states ----

        public static void OnOnlineBuddyListStart(OnlineBuddyListStartMsg message)
        {
            if (message.result != 0) Popup(StringID.CODE_477);
        }

        public static void OnOnlineBuddyListInfo(OnlineBuddyListInfoMsg message)
        {
            // A state for a player who is not in the buddy list is dropped and not kept for later,
            // which is why the list has to arrive before the states.
            if (!Buddies.BuddyList.TryGetValue(message.userKey, out var buddy)) return;
            buddy.LoginDate = message.loginDate;
            buddy.onLine = true;
            // The cast does not check the number; a value without a name in BuddyState is stored
            // as it came.
            buddy.state = (BuddyState)message.state;
        }

        public static void OnOnlineBuddyListEnd(OnlineBuddyListEndMsg message)
        {
            if (message.result != 0) Popup(StringID.CODE_478);
            // Set whatever the result, like the other list ends.
            MainUserDataManager.Instance.buddyOnlineListRecevied = true;
        }

        // ---- received requests ----

        public static void OnRequestBuddyListStart(RequestBuddyListStartMsg message)
        {
            if (message.result != 0) Popup(StringID.CODE_473);
        }

        public static void OnRequestBuddyListInfo(RequestBuddyListInfoMsg message)
        {
            // Requests from blocked players never enter the list; OnOnlineAddRequestList keeps the
            // same rule for live ones.
            if (Buddies.IsBlockBuddyKey(message.userKey)) return;
            Buddies.RequestBuddyList.TryAdd(message.userKey,
                new RequestBuddyInfo { level = message.level, nickName = message.nickName, isNew = message.isNew, tier = message.tier });
        }

        public static void OnRequestBuddyListEnd(RequestBuddyListEndMsg message)
        {
            if (message.result == -400) Popup(StringID.CODE_416);
            else if (message.result != 0) Popup(StringID.CODE_474);
            else Buddies.buddyListSearch = true;
            // Set on each outcome, whereas buddyListSearch is set only when the result is 0.
            MainUserDataManager.Instance.buddyRequestListRecevied = true;
        }

        // ---- recommendations ----

        public static void OnRecommendBuddyListStart(RecommendBuddyListStartMsg message)
        {
            if (message.result != 0) ErrorPopup(message.result);
        }

        public static void OnRecommendBuddyLisInfo(RecommendBuddyLisInfoMsg message)
        {
            var buddies = Buddies;
            // Blocked players and present buddies are not recommended. The buddy test can only see
            // entries already in BuddyList, so it relies on that list having been filled.
            if (buddies.IsBlockBuddyKey(message.userKey) || buddies.IsBuddy(message.userKey)) return;
            buddies.RecommendBuddyList.TryAdd(message.userKey,
                new RecommendBuddyInfo { userKey = message.userKey, level = message.level, nickName = message.nickName, tier = message.tier });
        }

        public static void OnRecommendBuddyListEnd(RecommendBuddyListEndMsg message)
        {
            var user = MainUserDataManager.Instance;
            if (message.result == 0)
            {
                // Marks a successful load only, while buddyRecommendListRecevied below is also set
                // after an error.
                user.isInitRecommandBuddy = true;
                RefreshBuddyViews();
            }
            else if (message.result == -400) Popup(StringID.CODE_416);
            else ErrorPopup(message.result);
            user.buddyRecommendListRecevied = true;
        }

        // ---- nickname search ----

        public static void OnSearchBuddyStartMsg(SearchBuddyStartMsg message)
        {
            // The results take the recommendations' place.
            if (message.result == 0) Buddies.RecommendBuddyList.Clear();
            else ErrorPopup(message.result);
        }

        public static void OnSearchBuddy(SearchBuddyMsg message)
        {
            // The player's own account can match the searched name and is left out. Blocked
            // players and present buddies are not filtered here, unlike in the recommendations.
            if (message.userKey == MainUserDataManager.Instance.userIdx) return;
            Buddies.RecommendBuddyList.TryAdd(message.userKey,
                new RecommendBuddyInfo { userKey = message.userKey, level = message.level, nickName = message.nickName, tier = message.tier });
        }

        public static void OnSearchBuddyEndMsg(SearchBuddyEndMsg message)
        {
            // The wait display is closed at the end of the search, not at its start, so it stays
            // up while the results come in.
            HideBigWait();
            // A result of 0 with an empty list also gets a message. For example, when the only
            // match is the player, OnSearchBuddy skips it, the count stays 0 and the message is
            // shown.
            if (message.result != 0) ErrorPopup(message.result);
            else if (Buddies.RecommendBuddyList.Count == 0)
                ErrorUIHandler.Get()?.ShowErrorMsg(AppPopups.Text(StringID.Friend), AppPopups.Text(StringID.CODE_502));
            RefreshBuddyViews();
        }

        // ---- live notices ----

        public static void OnOnlineBuddy(OnlineBuddyMsg message)
        {
            // An unknown key changes no data and queues no chat line, but the redraw below still
            // takes place.
            if (Buddies.BuddyList.TryGetValue(message.userKey, out var buddy))
            {
                buddy.LoginDate = message.loginDate;
                buddy.level = message.level;
                buddy.onLine = true;
                // The state is set to LOBBY here without reading one from the notice;
                // OnSyncOnlineStateMsg replaces it when another state is reported.
                buddy.state = BuddyState.LOBBY;
                // The chat line goes through the message queue instead of being shown from here,
                // and its name is taken from the stored buddy.
                MsgQueueManager.Instance.PushMessage(new ChatMsg { chatType = ChatType.OnlineBuddy, senderUserKey = message.userKey, name = buddy.nickName });
            }
            // The test comes after the data change, so the buddy's state is kept current without a
            // screen and only the redraw is skipped.
            if (!HasScreen) return;
            MarkLobbyDirty();
            RefreshBuddyViews();
        }

        public static void OnOfflineBuddy(OfflineBuddyMsg message)
        {
            // The entry stays in the list when a buddy goes offline; only OnOnlineDelBuddyList and
            // OnDeleteBuddy remove one.
            if (Buddies.BuddyList.TryGetValue(message.userKey, out var buddy))
            {
                buddy.onLine = false;
                buddy.state = BuddyState.OFFLINE;
                buddy.LogoutDate = message.logoutDate;
                buddy.level = message.level;
            }
            if (!HasScreen) return;
            RefreshBuddyViews();
            MarkLobbyDirty();
        }

        public static void OnAddBuddyMsg(AddBuddyMsg message)
        {
            // A buddy already listed keeps its entry, so a repeated notice changes nothing. The
            // online state is not set here and stays at its initial value until a notice gives it.
            Buddies.BuddyList.TryAdd(message.userKey, new BuddyInfo
            {
                userKey = message.userKey,
                level = message.level,
                nickName = message.nickName,
                country = message.country,
                platformId = message.facebookId,
                platformNick = message.facebookName,
                guildName = message.guildName,
                tier = message.tierNo,
                profileIcon = message.profileIcon,
            });
            RefreshBuddyViews();
            MarkLobbyDirty();
        }

        public static void OnOnlineDelBuddyList(OnlineDelBuddyListMsg message)
        {
            // Removing a key that is not listed does nothing and does not throw, so a notice for a
            // buddy already deleted here is harmless.
            Buddies.BuddyList.Remove(message.userKey);
            RefreshBuddyViews();
            MarkLobbyDirty();
        }

        public static void OnOnlineAddRequestList(OnlineAddRequestListMsg message)
        {
            var buddies = Buddies;
            if (buddies.IsBlockBuddyKey(message.userKey)) return;
            // Raised only after the block test, so a blocked player's request leaves no mark. It
            // is raised even when the request is already listed and TryAdd adds nothing.
            buddies.IsNewRequestInfo = true;
            buddies.RequestBuddyList.TryAdd(message.userKey, new RequestBuddyInfo { level = message.level, nickName = message.nickName, isNew = true });
            if (!HasScreen) return;
            RefreshBuddyViews();
            MarkLobbyDirty();
        }

        public static void OnSyncOnlineStateMsg(SyncOnlineStateMsg message)
        {
            if (Buddies.BuddyList.TryGetValue(message.userKey, out var buddy))
            {
                // Changes the state and level only; onLine is set by the online and offline
                // notices and the online list.
                buddy.state = (BuddyState)message.state;
                buddy.level = message.level;
            }
            RefreshBuddyViews();
            MarkLobbyDirty();
        }

        /// <summary>
        /// Only the arrival counts; nothing is read from the message, its result included.
        /// </summary>
        public static void OnSASyncOnlineStateMsg(SASyncOnlineStateMsg message) => MainUserDataManager.Instance.onlineStateRecevied = true;

        // ---- answers to the screen's requests ----

        public static void OnAcceptBuddy(AcceptBuddyMsg message)
        {
            HideBigWait();
            var buddies = Buddies;
            // Called before the result test, so a refused answer goes through TakeAnswered as
            // well. The key it returns says whose request was accepted.
            int key = buddies.TakeAnswered(BuddyAnswer.Accept);
            if (message.result != 0) ErrorPopup(message.result);
            else if (buddies.RequestBuddyList.TryGetValue(key, out var request))
            {
                // The new buddy is put together from two sources: level and nickname from the
                // stored request, the rest from the answer. If the request is no longer listed, no
                // buddy is added, even though the result was 0.
                buddies.BuddyList.TryAdd(key, new BuddyInfo
                {
                    userKey = key,
                    level = request.level,
                    nickName = request.nickName,
                    platformId = message.facebookId,
                    platformNick = message.facebookName,
                    country = message.country,
                    guildName = message.guildName,
                    profileIcon = message.profileIcon,
                    tier = message.tier,
                });
                // Completes the move from one list to the other; without it the player would stand
                // both among the buddies and among the open requests.
                buddies.RequestBuddyList.Remove(key);
                RefreshBuddyPopup();
            }
            // Reached after an error and after a missing request too, so the views are redrawn on
            // each outcome.
            RefreshBuddyViews();
        }

        public static void OnRequestAddBuddy(RequestAddBuddyMsg message)
        {
            HideBigWait();
            int key = Buddies.TakeAnswered(BuddyAnswer.RequestAdd);
            // On an error the recommendation stays listed and nothing is redrawn; only an accepted
            // request takes the player out of the recommendations.
            if (message.result != 0)
            {
                ErrorPopup(message.result);
                return;
            }
            Buddies.RecommendBuddyList.Remove(key);
            RefreshBuddyViews();
        }

        public static void OnRequestDeleteBuddy(RequestDeleteBuddyMsg message)
        {
            HideBigWait();
            int key = Buddies.TakeAnswered(BuddyAnswer.Refuse);
            // Set before the result test, so it says that the answer came, not that the request
            // was removed.
            MainUserDataManager.Instance.requestDeleteBuddyRecevied = true;
            // Remove returns false when the key is not in the list, so the views are redrawn only
            // when a request was really taken out.
            if (message.result != 0) ErrorPopup(message.result);
            else if (Buddies.RequestBuddyList.Remove(key)) RefreshBuddyViews();
        }

        public static void OnDeleteBuddy(DeleteBuddyMsg message)
        {
            HideBigWait();
            int key = Buddies.TakeAnswered(BuddyAnswer.Delete);
            // As with a refused request, this marks the answer as arrived even when the deletion
            // failed.
            MainUserDataManager.Instance.deleteBuddyRecevied = true;
            // On an error the buddy stays in the list. On success the redraw depends on Remove
            // finding the key: if OnOnlineDelBuddyList has already removed the buddy, that notice
            // has done the redraw.
            if (message.result != 0) ErrorPopup(message.result);
            else if (Buddies.BuddyList.Remove(key)) RefreshBuddyViews();
        }
    }
}
