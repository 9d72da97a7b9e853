/*
 * Checks, one named change at a time, that records pushed over the lobby connection alter a model
 * and raise its event once. The name picks the whole case: Arrange prepares the managers, Listen
 * hands back a subscription and a way to print the model, and Records builds what is pushed. The
 * order matters: the stage host comes first, then the arranged state, the text before the change,
 * the subscription and last the records. The managers are reached through static members, so the
 * records and the assertions meet in that shared state.
 */
using Message;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>
/// Each lobby record, received over the lobby connection in the lobby stage, changes its model, and the model says
/// so through its event: the screens redraw from that event, and the handlers name no screen.
/// </summary>
public sealed class ModelEventTests
{
    /// <summary>
    /// A name needs an arm in Listen, and one in Record unless Records lists it itself, as it does
    /// "ranking" and "shop sales". A name unknown there throws ArgumentOutOfRangeException, while
    /// Arrange passes over it silently.
    /// </summary>
    public static TheoryData<string> Kinds => ["gold reward", "diamond reward", "chat notice", "mail read", "referral progress", "ranking", "shop sales", "shop list", "guild position", "buddy online", "guild founded"];

    // The records of one change: a list comes as its head, its pages and its end.
    static PacketHeader[] Records(string what) => what switch
    {
        "ranking" =>
        [
            new L.Packet_SA_StartModeRankerList { mCode = L.Packet_SA_StartModeRankerList.Code, nGameMode = 6, nRankNo = 4, strNickName = "me" },
            new L.Packet_NN_ModeRankerList { mCode = L.Packet_NN_ModeRankerList.Code, mRankNearRankerListCount = 1, mRankerListData = [new L.RankerListData { nRankNo = 1, strNickName = "top" }] },
            new L.Packet_SA_EndModeRankerList { mCode = L.Packet_SA_EndModeRankerList.Code },
        ],
        "shop sales" =>
        [
            new L.Packet_SA_StartShopEventList { mCode = L.Packet_SA_StartShopEventList.Code, eventTimeStamp = 5 },
            new L.Packet_NN_ShopEventList
            {
                mCode = L.Packet_NN_ShopEventList.Code, listCount = 1,
                shopEventList = [new L.ShopEventList { type = (int)ShopEventManager.EventType.Sale, shopIndex = 7, discountRate = 30, startTime = 0, endTime = int.MaxValue }],
            },
            new L.Packet_SA_EndShopEventList { mCode = L.Packet_SA_EndShopEventList.Code },
        ],
        _ => [Record(what)],
    };

    /// <summary>
    /// Builds the one record of a change that has no head or end. Records falls through to here for
    /// the names it does not list, so a misspelt name ends in the throw below.
    /// </summary>
    static PacketHeader Record(string what) => what switch
    {
        "gold reward" => Reward(ITEM_TYPE.GOLD, 550),
        "diamond reward" => Reward(ITEM_TYPE.CASH, 20),
        "chat notice" => new L.Packet_SN_ChattingNotice { mCode = L.Packet_SN_ChattingNotice.Code, chatNotice = "maintenance at noon" },
        "mail read" => new L.Packet_SA_ReadMail
        {
            mCode = L.Packet_SA_ReadMail.Code, mReadMailNo = -1, mReadMailCount = 1,
            mReadMailData = [new ItemData { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = 77, itemFinalQuantity = 77 }],
        },
        "referral progress" => new L.Packet_NN_SyncRecommendRewardInfo { mCode = L.Packet_NN_SyncRecommendRewardInfo.Code, nSyncUserIdx = 9, nSyncUserLevel = 30, nSyncStatus = 1, nTotalRewardItemCount = 5 },
        "buddy online" => new L.Packet_NN_OnlineBuddy { mCode = L.Packet_NN_OnlineBuddy.Code, mUserKey = 31, nUserLevel = 3 },
        "guild position" => new L.Packet_NN_GuildMemberGradeSet { mCode = L.Packet_NN_GuildMemberGradeSet.Code, mTargetUserIndex = 41, mGrade = (int)GuildPosition.Vice_President, mOldGrade = (int)GuildPosition.Staff },
        // Founding a guild answers with what is left of the currency it cost.
        "guild founded" => new L.Packet_SA_GuildCreate { mCode = L.Packet_SA_GuildCreate.Code, mGuildIdx = 11, mPayFinal = 4700 },
        "shop list" => new L.Packet_SN_ShopEventList { mCode = L.Packet_SN_ShopEventList.Code, nListCount = 1, mShopItemDataList = [new L.ShopItemData { nShopIndex = 4, bActive = 1, nViewPos = 1 }] },
        _ => throw new ArgumentOutOfRangeException(nameof(what)),
    };

    /// <summary>
    /// The balance after the reward travels in itemFinalQuantity, the amount given in itemQuantity.
    /// Reward(ITEM_TYPE.GOLD, 550) thus reports 10 gold given and 550 held, and the kind alone
    /// decides which wallet number moves.
    /// </summary>
    static L.Packet_SA_LoginCountReward Reward(ITEM_TYPE kind, int total) => new()
    {
        mCode = L.Packet_SA_LoginCountReward.Code,
        nRewardIdx = 1,
        nListCount = 1,
        mRewardData = [new ItemData { itemType = (int)kind, itemQuantity = 10, itemFinalQuantity = total }],
    };

    // What the model must hold already for the record to change it.
    static void Arrange(string what)
    {
        // The grade record names a member only by index 41, so that member has to be listed first.
        // Listen prints a missing member as empty text, which would look the same before and
        // after.
        if (what == "guild position") GuildManager.Instance.guildMemberList[41] = new GuildMemberInfo { userKey = 41, nickName = "Ann" };
        // The founding answer built above says that 4700 is left but not of which currency. This
        // row prices a guild at 300 CASH and so names it.
        if (what == "guild founded")
            Settings.SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_GuildConfig.LIST), """{"GuildConfig":[{"Index":"1","CreateBillingType":"CASH","CreateValue":"300"}]}""");
        // The online record built above carries key 31 and a level but no nickname; the name is in
        // this buddy entry.
        if (what == "buddy online") BuddyManager.Instance.BuddyList[31] = new BuddyInfo { userKey = 31, nickName = "Kim" };
    }

    // Subscribes the way a screen does and answers how often the event came, and what the model holds then.
    static (Action Subscribe, Func<string> Model) Listen(string what, int[] raised)
    {
        // Counts into the caller's one-element array, because the test reads the number long after
        // Listen has returned.
        void Count() => raised[0]++;
        // Nothing is subscribed or read yet: both halves of the tuple are lambdas, so the test
        // decides when each runs, and an Instance inside them is looked up at that moment.
        return what switch
        {
            "gold reward" => (() => MainUserDataManager.WalletChanged += Count, () => $"gold {MainUserDataManager.Instance.nCoin}"),
            "diamond reward" => (() => MainUserDataManager.WalletChanged += Count, () => $"diamonds {MainUserDataManager.Instance.nCash}"),
            "chat notice" => (() => ChatManager.LinesChanged += Count, () => $"lines {ChatLines()}"),
            // Reading every mail grants their goods and empties the box.
            "mail read" => (() => MailManager.Changed += Count, () => $"gold {MainUserDataManager.Instance.nCoin}"),
            "ranking" => (() => RankInfoManager.Changed += Count, () => $"royale {string.Join(",", RankInfoManager.Instance.m_modeRankContainer.GetValueOrDefault(6)?.Select(r => r.strNickName) ?? [])}"),
            "shop sales" => (() => ShopEventManager.Changed += Count, () => $"sale {ShopEventManager.Instance.GetSaleData(7)?.discountRate}"),
            "shop list" => (() => ShopInfoManager.Changed += Count, () => $"featured {string.Join(",", ShopInfoManager.Instance.m_eventList.Select(e => e.nShopIndex))}"),
            // In the lobby a buddy's sign-in is a line of the lobby's chat.
            "buddy online" => (() => ChatManager.LinesChanged += Count, () => $"lobby lines {ChatManager.Instance.LobbyChatList.Count}"),
            "guild position" => (() => GuildManager.Instance.changed += Count, () => $"member 41 {GuildManager.Instance.guildMemberList.GetValueOrDefault(41)?.guildPosition}"),
            "guild founded" => (() => MainUserDataManager.WalletChanged += Count, () => $"wallet {MainUserDataManager.Instance.nCash} {MainUserDataManager.Instance.nCoin}"),
            "referral progress" => (() => RecommanderManager.Changed += Count, () => $"total reward {RecommanderManager.Instance.nTotalRewardItemCount}"),
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
    }

    /// <summary>
    /// Adds up the chat lists of every channel named here, so the notice is noticed whichever of
    /// them it lands in.
    /// </summary>
    static int ChatLines()
    {
        var chat = ChatManager.Instance;
        return chat.LobbyChatList.Count + chat.RoomChatList.Count + chat.GuildChatList.Count + chat.WhisperChatList.Count
            + chat.IngameChatList.Count + chat.IngameTeamChatList.Count;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_lobby_record_changes_its_model_and_the_model_says_so(string what)
    {
        using var stage = new LobbyStageHost();
        Arrange(what);
        var raised = new int[1];
        var (subscribe, model) = Listen(what, raised);
        // Read after Arrange, so that the prepared state is not mistaken for the change the
        // records make.
        string before = model();
        subscribe();

        stage.Push(Records(what));

        Assert.NotEqual(before, model());
        // A list arrives as three records, head, page and end, yet may raise its event only once.
        // An event for each record would count 3 here and redraw the screens from a half-filled
        // list.
        Assert.Equal(1, raised[0]);
    }
}
