/*
 * Feeds the lobby connection one minimal record for every listed name and sorts what goes wrong
 * into not registered, not decodable, connection ended or receive threw. RecordType turns a name
 * into its class, Minimal fills an instance by reflection, and the host's frames carry the bytes
 * through the transport. The verdict is drawn from the host's error texts, its connection state
 * and its disconnect messages, so it depends on the wording of those errors. A second theory
 * checks the opposite case, a code without an entry, which must end the connection.
 */
using System.Reflection;
using Client.Tests.Transport;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.LobbyProtocol;

/// <summary>
/// Every record the lobby connection receives, family by family: its code is registered, a minimal record
/// of it decodes, and taking it in does not make the transport end the connection.
/// </summary>
public class ReceivedLobbyRecordsTests
{
    /// <summary>
    /// Names are written without the "Packet_" prefix that RecordType adds, and must match the
    /// class names letter for letter, odd spellings such as "SA_GuildBoardWirte" included. The
    /// family is only a label for the failure text.
    /// </summary>
    public static TheoryData<string, string[]> Families => new()
    {
        { "opening and sign-in", new[] {
            "KeyASI", "PingSYN", "PingACK", "SA_LoginPlatform", "SA_Login", "SA_CreateNickName", "SA_SelectMainChamp",
            "SA_SelectGameMode", "SN_SelectGameMode", "SN_ClientOpen",
        } },
        { "account", new[] {
            "SA_ReconnectInfo", "SA_PlatformChangeGuest", "SA_SetUserCountry", "SA_OptionChange",
            "SA_UserPlatformListStart", "NN_UserPlatformList", "SA_UserPlatformListEnd", "SA_ProfileIconSet",
            "SA_ProfileIconList", "SA_ProfileIconGet", "SN_ProfileIconGet", "SN_AccountInfoSync", "SN_ClientKick",
        } },
        { "rewards and adverts", new[] {
            "SA_EventModeOpenReward", "SN_RewardLevelUp", "SN_RewardChampRankUp", "SA_RewardRankPoint",
            "SN_RewardMatchWaitTime", "SA_RewardFreeAD", "SA_LoginCountReward", "NN_StartRecommendReward",
            "NN_RecommendReward", "NN_EndRecommendReward", "SA_SearchRecommendReward", "SA_SelectedRecommendReward",
            "SA_RewardRecommendReward", "NN_SyncRecommendRewardInfo",
        } },
        { "champions and shop", new[] {
            "SA_EquipChampSkin", "SA_ChampLevelUp", "NN_ChampListStart", "NN_ChampList", "NN_ChampListEnd",
            "NN_ChampSkinListStart", "NN_ChampSkinList", "NN_ChampSkinListEnd", "SA_SelectItemSave", "SA_BuyShopItem",
            "SN_ShopSkinList", "SN_ShopEventList", "SN_ShopPackList", "SA_StartShopEventList", "NN_ShopEventList",
            "SA_EndShopEventList",
        } },
        { "mail and ranking", new[] {
            "NN_StartMailList", "NN_MailList", "NN_EndMailList", "SN_AddMailList", "SA_ReadMail",
            "SA_StartRankTopRankerList", "NN_RankTopRankerList", "SA_EndRankTopRankerList",
            "SA_StartChampRankTopRankerList", "NN_ChampRankTopRankerList", "SA_EndChampRankTopRankerList",
            "SA_StartModeRankerList", "NN_ModeRankerList", "SA_EndModeRankerList",
        } },
        { "buddies and option items", new[] {
            "SA_SelectOptionItem", "NN_StartBuddyList", "NN_BuddyList", "NN_EndBuddyList", "NN_StartOnlineBuddyList",
            "NN_OnlineBuddyList", "NN_EndOnlineBuddyList", "NN_StartRecommendBuddyList", "NN_RecommendBuddyList",
            "NN_EndRecommendBuddyList", "NN_StartRequestBuddyList", "NN_RequestBuddyList", "NN_EndRequestBuddyList",
            "NN_OnlineBuddy", "NN_OfflineBuddy", "NN_AddBuddy", "NN_OnlineDeleteBuddyList", "NN_OnlineAddRequestList",
            "SA_SearchBuddyStart", "NN_SearchBuddyList", "SA_SearchBuddyEnd", "SA_AcceptBuddy", "SA_DeleteBuddy",
            "SA_RequestAddBuddy", "SA_RequestDeleteBuddy", "SN_SyncOnlineState", "SA_SyncOnlineState",
        } },
        { "chat and notices", new[] {
            "SN_UserChattingBlock", "SN_UserRankBlock", "NN_LobbyChat", "NN_RoomChat", "SN_WhisperChat",
            "NN_EchoChat", "SN_ChattingNotice", "SN_RollingNotice", "SN_PopUpNotice",
        } },
        { "party and matchmaking", new[] {
            "SA_PartyCreate", "SA_PartyInvite", "SN_PartyInvite", "SA_PartyAccept", "SA_LeaveParty", "SN_LeaveParty",
            "NN_PartyPlayerInfo", "NN_PartyBotInfo", "SA_PartyPlayerInfoList", "SA_ReadyGame", "SN_PartyHostChange",
            "SN_FailedInvite", "SA_CancelMatch", "SN_MatchSuccess", "SA_TrainingStart", "SN_GameResultLeave",
            "SN_MatchWaitRoomInfo", "SN_CancelMatch", "SN_RegMatch", "SN_MatchJoinCount",
        } },
        { "game results", new[] {
            "SN_RankResult", "SN_GameStats", "SN_RankBattleRecord", "SN_ChampionshipResult", "SN_BattleRoyalResult",
            "SN_AutoChessResult",
        } },
        { "guild", new[] {
            "SA_GuildCreate", "SA_GuildJoin", "SA_GuildJoinRequest", "SA_GuildLeave", "SA_GuildJoinRequestListStart",
            "NN_GuildJoinRequestList", "SA_GuildJoinRequestListEnd", "SA_GuildInfoStart", "NN_GuildInfo",
            "SA_GuildInfoEnd", "SA_GuildSearchListStart", "NN_GuildSearchList", "SA_GuildSearchListEnd",
            "SA_GuildMemberListStart", "NN_GuildMemberList", "SA_GuildMemberListEnd", "SA_OnlineGuildMemberListStart",
            "NN_OnlineGuildMemberList", "SA_OnlineGuildMemberListEnd", "SA_OnlineGuildJoinRequestListStart",
            "NN_OnlineGuildJoinRequestList", "SA_OnlineGuildJoinRequestListEnd", "SA_GuildMemberKick",
            "SA_GuildDisband", "SA_GuildMemberGradeSet", "SA_GuildInfoEdit", "NN_GuildChat",
            "SA_GuildMissionListStart", "NN_GuildMissionList", "SA_GuildMissionListEnd", "SA_GuildReward",
            "NN_OnlineGuildMember", "NN_OfflineGuildMember", "SN_SyncGuildOnlineState",
            "NN_OnlineDeleteGuildMemberList", "NN_AddGuildMember", "SA_GuildMsgSend", "SA_GuildJoinDeny",
            "NN_GuildMemberGradeSet", "SN_GuildSuccessAchieveList", "NN_AddGuildJoinRequest", "SA_GuildJoinInvite",
            "SA_GuildJoinInviteDeny", "SA_GuildInviteSearchListStart", "NN_GuildInviteSearchList",
            "SA_GuildInviteSearchListEnd", "SA_OnlineGuildInviteSearchListStart", "NN_OnlineGuildInviteSearchList",
            "SA_OnlineGuildInviteSearchListEnd", "SA_GuildNameChange", "SA_GuildEmblemChange", "SA_GuildMemberExtend",
            "SA_GuildRankSearchListStart", "NN_GuildRankSearchList", "SA_GuildRankSearchListEnd",
            "SA_GuildBoardWirte", "SA_GuildBoardDelete", "SA_GuildBoardListStart", "NN_GuildBoardList",
            "SA_GuildBoardListEnd", "SA_GuildGetIdx",
        } },
    };

    /// <summary>
    /// One connection serves a whole family, so the records run in the listed order on shared
    /// state. Faults are gathered rather than asserted at once, which lets a single run name every
    /// failing record of the family.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void Every_received_record_is_registered_decodes_and_keeps_the_lobby_open(string family, string[] records)
    {
        using var host = new TransportHost();
        var lobby = host.ConnectOpenedLobby();
        var faults = new List<string>();
        foreach (var name in records)
        {
            var type = RecordType(name);
            // Code is a static field, hence the null target. A class without it would stop the
            // test here with an exception instead of adding a line to the faults.
            int code = (int)type.GetField("Code")!.GetValue(null)!;
            // The host's error list grows over the whole loop. With 3 errors noted before a push,
            // only the fourth and later are charged to this record.
            int errorsBefore = host.Errors.Count();
            lobby.Push(Wire.Of(Minimal(type, code)));
            host.Frames();
            var errors = host.Errors.Skip(errorsBefore).ToList();
            // A closed link is not a fault by itself, since a kick closes it too. It counts below
            // only when a lobby loss with the reason BY_NETWORK was reported.
            bool open = host.Sockets.GetConnectionState((int)ClientServerId.Lobby) == SocketManager.SocketInfo.State.Connected;
            // The order of these checks picks the most telling cause. An unregistered code also
            // ends the connection, so testing the connection first would hide the reason. The
            // texts must match the transport's own wording, including the spelling "unregistred".
            if (errors.Any(e => e.Contains("unregistred packet code")))
                faults.Add($"0x{code:x} {name}: not registered");
            else if (errors.Any(e => e.Contains("unreadable packet") || e.Contains("Size Mismatch")))
                faults.Add($"0x{code:x} {name}: a minimal record does not decode");
            else if (!open && host.Of<Message.LobbyServerDisConnectMsg>().Any(m => m.eDisconnectReason == MESSAGE.BY_NETWORK))
                faults.Add($"0x{code:x} {name}: the receive ended the connection");
            else if (errors.Any(e => e.Contains("receive of")))
                faults.Add($"0x{code:x} {name}: the receive threw ({errors.First(e => e.Contains("receive of"))})");
            if (!open)
            {
                // A kick closes the lobby on purpose; the next record needs a fresh connection.
                host.Messages.Clear();
                // The closed socket takes no further records, so the variable moves to a new one.
                // The messages were cleared just before, or a loss reported for this record would
                // be charged to the next one that closes the link.
                lobby = host.ConnectOpenedLobby();
            }
        }
        Assert.True(faults.Count == 0, $"{family}: {faults.Count} of {records.Length} records fail:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The codes are plain numbers because there is no entry to look them up by. The connection has
    /// to close for each, and the error has to name the code.
    /// </summary>
    [Theory]
    [InlineData(0x21018)]
    [InlineData(0x21054)]
    [InlineData(0x161001)]
    public void A_code_without_an_entry_ends_the_connection(int code)
    {
        using var host = new TransportHost();
        var lobby = host.ConnectOpenedLobby();
        // The packet is put together from a header and four zero bytes, as Wire.Of would need a
        // record object to encode.
        lobby.Push(Wire.Concat(Wire.Header(16, code), new byte[4]));
        host.Frames();
        Assert.NotEqual(SocketManager.SocketInfo.State.Connected, host.Sockets.GetConnectionState((int)ClientServerId.Lobby));
        // The error text holds the code in decimal: 0x21018 is looked for as 135192. The fault
        // lines of the theory above print it in hexadecimal instead.
        Assert.Contains(host.Errors, e => e.Contains("unregistred packet code") && e.Contains(code.ToString()));
    }

    /// <summary>
    /// Searches the handler class and then its base classes, because GetNestedType does not return
    /// a nested class that a base class declares. "SA_Login" is looked up as Packet_SA_Login, and a
    /// name found nowhere throws, so a typing error cannot pass as a tested record.
    /// </summary>
    static Type RecordType(string name)
    {
        for (var t = typeof(L); t is not null; t = t.BaseType)
            if (t.GetNestedType("Packet_" + name) is { } nested) return nested;
        throw new InvalidOperationException($"no record class Packet_{name}");
    }

    // A new record as a server would send it: zero numbers, empty texts and lists, fixed arrays at their length.
    static PacketHeader Minimal(Type type, int code)
    {
        var record = (PacketHeader)Activator.CreateInstance(type)!;
        record.mCode = code;
        // Only fixed arrays need work here. The other fields keep what the record's constructor
        // gave them.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Skips a field without the attribute, with a size of zero, marked as a non-fixed
            // array, or not an array at all. A fixed array of mSize 2 goes on and gets exactly two
            // elements.
            if (field.GetCustomAttribute<PacketMemberInfo>() is not { mSize: > 0, mNonFixedArray: false } info || !field.FieldType.IsArray)
                continue;
            var element = field.FieldType.GetElementType()!;
            var array = Array.CreateInstance(element, info.mSize);
            // A new array of a class type holds nulls, so each slot gets its own instance. Numbers
            // and structs are already zeroed, and string slots stay null.
            if (!element.IsValueType && element != typeof(string))
                for (int i = 0; i < info.mSize; i++) array.SetValue(Activator.CreateInstance(element), i);
            field.SetValue(record, array);
        }
        return record;
    }
}
