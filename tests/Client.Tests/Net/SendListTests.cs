using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Client.Tests.Net;

/// <summary>
/// The records the client may send, by the handler that declares them: the record tables' sent and both rows, and
/// the requests whose sending is left to this client. The client's compiled code is read, lambdas and routines
/// counted in the method that wrote them: every record a method builds (from the pool, with new, through a helper)
/// counts as sent when something calls that method, or at once when it is no Send_ method of its own. A send
/// operation that nothing calls is no send.
/// </summary>
public sealed class SendListTests
{
    static readonly Dictionary<string, string[]> MaySend = new()
    {
        // The opening of every connection.
        ["PacketHandler"] = ["KeySYN", "KeyACK", "PingSYN", "PingACK", "CN_ClientOpen"],
        ["GatePacketHandler"] = ["CQ_LobbyServerInfo"],
        ["LobbyPacketHandler"] =
        [
            "CN_AD_End", "CN_AD_Start", "CN_CheckPingInfo", "CN_ClientLogString", "CN_EndLoadingMatchWait", "CN_GameResultLeave",
            "CN_TutorialCompleted", "CN_TutorialPlayProgressStage", "CN_TutorialStart", "CN_WhisperChat",
            "CQ_AcceptBuddy", "CQ_BuyShopItem", "CQ_CancelMatch", "CQ_ChaetCode", "CQ_ChampLevelUp", "CQ_ChampRankTopRankerList",
            "CQ_CreateNickName", "CQ_DeleteBuddy", "CQ_EquipChampSkin", "CQ_EventModeOpenReward",
            "CQ_GuildBoardDelete", "CQ_GuildBoardList", "CQ_GuildBoardWrite", "CQ_GuildCreate", "CQ_GuildDisband", "CQ_GuildEmblemChange",
            "CQ_GuildGetIdx", "CQ_GuildInfo", "CQ_GuildInfoEdit", "CQ_GuildInviteSearchList", "CQ_GuildJoin", "CQ_GuildJoinDeny",
            "CQ_GuildJoinInvite", "CQ_GuildJoinRequest", "CQ_GuildJoinRequestList", "CQ_GuildLeave", "CQ_GuildMemberExtend",
            "CQ_GuildMemberGradeSet", "CQ_GuildMemberKick", "CQ_GuildMemberList", "CQ_GuildMissionList", "CQ_GuildMsgSend",
            "CQ_GuildNameChange", "CQ_GuildRankSearchList", "CQ_GuildReward", "CQ_GuildSearchList",
            "CQ_LeaveParty", "CQ_Login", "CQ_LoginCountReward", "CQ_LoginPlatform", "CQ_ModeRankerList",
            "CQ_OnlineGuildInviteSearchList", "CQ_OnlineGuildJoinRequestList", "CQ_OnlineGuildMemberList",
            "CQ_PartyAccept", "CQ_PartyInvite", "CQ_PartyPlayerInfoList", "CQ_PlatformChangeGuest",
            "CQ_ProfileIconGet", "CQ_ProfileIconList", "CQ_ProfileIconSet", "CQ_RankTopRankerList", "CQ_ReadyGame", "CQ_ReconnectInfo",
            "CQ_RequestAddBuddy", "CQ_RequestDeleteBuddy", "CQ_RewardFreeAD", "CQ_RewardRankPoint", "CQ_RewardRecommendReward",
            "CQ_SearchBuddy", "CQ_SearchRecommendReward", "CQ_SelectGameMode", "CQ_SelectItemSave", "CQ_SelectMainChamp",
            "CQ_SelectOptionItem", "CQ_SelectedRecommendReward", "CQ_SetUserCountry", "CQ_ShopEventList", "CQ_TrainingStart",
            "CQ_UserPlatformList", "NN_GuildChat", "NN_LobbyChat", "NN_RoomChat",
            // Left to this client: the ranking page's stores, the mail take and an event step's claim.
            "CQ_LevelRankList", "CQ_TierRankList", "CQ_OneOnOneRankList", "CQ_PrevSeasonRankList", "CQ_ReadMail", "CQ_GMToolEventReward",
        ],
        ["PlayPacketHandler"] =
        [
            "CN_BuffHitRange", "CN_BuffZoneEnterSync", "CN_BuffZoneLeaveSync", "CN_BuyItem", "CN_CreateEntity", "CN_DestroyEntity",
            "CN_EndMapLoading", "CN_EntityList", "CN_EntitySlotMove", "CN_EntitySlotMoveChange", "CN_GMCommand", "CN_GameOut",
            "CN_ItemEquip", "CN_ItemPickUp", "CN_LoadProgress", "CN_RemoteHit", "CN_RemoteHitRange", "CN_SellItem", "CN_SettingLog",
            "CN_SkillHit", "CN_SkillLevelSync", "CN_StartGame", "CN_StartGiveup", "CN_StartMapLoading", "CN_SwapItem", "CN_TrainingCommand",
            "CQ_AutoChessJoinRoom", "CQ_BuyChamp", "CQ_BuyChampList", "CQ_BuyUserExp", "CQ_CustomJoin", "CQ_MatchJoin",
            "CQ_MatchWaitRoomJoin", "CQ_Rejoin", "CQ_ReJoinChess", "CQ_RotationChampLock", "CQ_SellChamp", "CQ_UseSkillAction",
            "NN_CancelSkillAction", "NN_CatchedRemote", "NN_CommandSync", "NN_CreateRemote", "NN_GiveupBallot", "NN_InGameChat",
            "NN_InvalidatedRemote", "NN_MacroChat", "NN_MoveAction", "NN_MoveSync", "NN_MoveSyncEx", "NN_PathMoveAction",
            "NN_PathMoveSync", "NN_StandAction", "NN_UseSkillAction",
        ],
    };

    // Records the client builds without sending them: the match it was told of, copied so the pooled one can go back.
    static readonly string[] KeptCopies = ["LobbyPacketHandler/SN_MatchSuccess"];

    // Generic helpers that take a record in or read one, never build one to send.
    static readonly string[] Readers = ["AddDispatch", "Decode", "ReleasePacket", "Log"];

    [Fact]
    public void Every_record_the_client_sends_is_one_it_may_send()
    {
        var sent = SentRecords(typeof(BattleManager).Assembly.Location);
        var outside = sent
            .Where(s => !KeptCopies.Contains(s.Record) && !(MaySend.TryGetValue(s.Record.Split('/')[0], out var names) && names.Contains(s.Record.Split('/')[1])))
            .Select(s => $"{s.Record} built by {s.By}").Distinct().Order().ToList();
        Assert.True(outside.Count == 0, "records sent that no table or left-open request gives the client:\n" + string.Join("\n", outside));
        // The reading sees the sends at all: a record of every connection's own road is found.
        Assert.Contains(sent, s => s.Record == "LobbyPacketHandler/CQ_Login");
        Assert.Contains(sent, s => s.Record == "PlayPacketHandler/NN_MoveAction");
        Assert.Contains(sent, s => s.Record == "GatePacketHandler/CQ_LobbyServerInfo");
        Assert.Contains(sent, s => s.Record == "PacketHandler/KeySYN");
        Assert.Contains(sent, s => s.Record == "LobbyPacketHandler/CQ_TierRankList");
    }

    /// <summary>(handler/record, building method) for every record built in a method that sends it.</summary>
    internal static List<(string Record, string By)> SentRecords(string assemblyPath)
    {
        using var assembly = AssemblyDefinition.ReadAssembly(assemblyPath);
        var methods = assembly.MainModule.GetTypes().SelectMany(t => t.Methods).Where(m => m.HasBody).ToList();
        var built = new List<(MethodDefinition Owner, string Record)>();
        var callers = new Dictionary<string, HashSet<string>>();
        foreach (var method in methods)
        {
            var owner = Owner(method);
            foreach (var ins in method.Body.Instructions)
            {
                if (ins.Operand is not MethodReference target) continue;
                if (ins.OpCode == OpCodes.Call || ins.OpCode == OpCodes.Callvirt || ins.OpCode == OpCodes.Ldftn || ins.OpCode == OpCodes.Ldvirtftn || ins.OpCode == OpCodes.Newobj)
                {
                    string key = Key(target);
                    if (!callers.TryGetValue(key, out var from)) callers[key] = from = new();
                    from.Add(Key(owner));
                }
                if (ins.OpCode == OpCodes.Newobj && RecordName(target.DeclaringType) is { } made && !IsRecordsOwnCode(method, target.DeclaringType))
                    built.Add((owner, made));
                else if (target is GenericInstanceMethod generic && !Readers.Contains(generic.Name))
                    foreach (var argument in generic.GenericArguments)
                        if (RecordName(argument) is { } taken) built.Add((owner, taken));
            }
        }
        return built
            .Where(b => !b.Owner.Name.StartsWith("Send_", StringComparison.Ordinal)
                || (callers.TryGetValue(Key(b.Owner), out var from) && from.Any(c => c != Key(b.Owner))))
            .Select(b => (b.Record, $"{b.Owner.DeclaringType.Name}.{b.Owner.Name}"))
            .ToList();
    }

    static string Key(MethodReference m) => m.Resolve()?.FullName ?? m.FullName;

    // The method a lambda, local function or routine body was written in.
    static MethodDefinition Owner(MethodDefinition method)
    {
        var type = method.DeclaringType;
        string name = method.Name;
        while (true)
        {
            if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var end)
            {
                string outer = name[1..end];
                // A lambda's closure class or a routine's state machine lives in the writer's type.
                var home = type;
                while (home.Name.StartsWith('<') && home.DeclaringType is not null) home = home.DeclaringType;
                if (home.Methods.FirstOrDefault(m => m.Name == outer) is { } written) return Owner(written);
            }
            if (type.Name.StartsWith('<') && type.DeclaringType is not null)
            {
                name = type.Name;
                type = type.DeclaringType;
                continue;
            }
            return method;
        }
    }

    // "Handler/Record" of a wire record nested in a handler, else none.
    static string? RecordName(TypeReference type)
    {
        var definition = type.Resolve();
        if (definition?.DeclaringType is not { } handler || !definition.Name.StartsWith("Packet_", StringComparison.Ordinal)) return null;
        for (var t = definition.BaseType?.Resolve(); t is not null; t = t.BaseType?.Resolve())
            if (t.FullName == typeof(PacketHeader).FullName) return $"{handler.Name}/{definition.Name["Packet_".Length..]}";
        return null;
    }

    // The codec tables and a record's own generated members make every record; that is no send.
    static bool IsRecordsOwnCode(MethodDefinition method, TypeReference record) =>
        method.DeclaringType.FullName == typeof(PacketData).FullName || method.DeclaringType.FullName == record.Resolve()?.FullName;
}
