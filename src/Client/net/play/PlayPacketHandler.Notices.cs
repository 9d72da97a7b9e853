/*
 * Moves notices between the play server, the battle state and the screen, keeping no state of its
 * own in this part of the class. A Recv method takes a decoded packet, hands its fields to the
 * message queue, a manager, PlayMsgHandler.Rev or the battle HUD, and returns true even when there
 * was nothing to update. A Send method gets a packet from Take by its code, fills it and returns
 * what Send returns. Surrender, training, GM and game-out packets are stamped with SyncTime; chat
 * and setting logs are not.
 */
using Engine;

namespace Client.Net;

/// <summary>
/// The rest of the play traffic: a custom game's result and the statistics and records around
/// results, the surrender vote, chat inside a battle, penalties, respawn timers, operator notices and
/// the client's own notices.
/// </summary>
public partial class PlayPacketHandler
{
    // ---- results and records ----

    public bool Recv_SN_CustomResult(Packet_SN_CustomResult packet)
    {
        // The result is queued with a delay value of 5 rather than shown here. The reward array
        // goes along without its separate count, so a reader of the message must go by the array,
        // which can be null.
        MsgQueueManager.Instance.PushMessage(new Message.BattleFinishedMsg
        {
            result = packet.mResult,
            gameResult = packet.mGameResult,
            battleTime = packet.mBattleTime,
            delayTimeToShow = 5f,
            goldBoostAddValue = packet.mGoldBoostAddValue,
            expBoostAddValue = packet.mExpBoostAddValue,
            rewards = packet.mRewardCustomResultData,
        });
        DebugUtil.Log("[Recv] SN_CustomResult result = {0}", packet.mResult);
        return true;
    }

    public bool Recv_SN_GameStats(Packet_SN_GameStats packet)
    {
        // The count travels with the array because the array is nullable and the importer receives
        // both as they arrived.
        BattleStatsManager.Instance.ImportFromSeverString(packet.mGameStateData, packet.mGameStateDataListCount);
        return true;
    }

    /// <summary>Each battle player's kills, deaths, assists and level; entries for other ids are skipped.</summary>
    public bool Recv_SN_BattleRecord(Packet_SN_BattleRecord packet)
    {
        DebugUtil.Log("[Recv [SN_BattleRecord{0}]], {1}", packet.mSyncTime, packet.nListCount);
        // Without an array the scores stay as they were, and the packet still returns true.
        if (packet.record is not { } records) return true;
        var battle = BattleManager.Instance;
        // The smaller of the announced count and the real length bounds the loop: 10 announced
        // with 8 entries reads 8, 6 announced with 8 reads 6, and a negative count reads none.
        int count = Math.Min(packet.nListCount, records.Length);
        for (int i = 0; i < count; i++)
        {
            var entry = records[i];
            // The null test must come first, because the lookup reads the id from the entry.
            if (entry is null || battle.GetPlayerInfo(entry.nObjectID) is not { } player) continue;
            // The numbers are totals that overwrite the old ones, so receiving the same record
            // twice does not count a kill twice.
            player.kill = entry.nCountKill;
            player.death = entry.nCountDeath;
            player.assist = entry.nCountAssist;
            player.ingameLevel = entry.nIngameLevel;
        }
        return true;
    }

    // ---- surrender vote ----

    public bool Send_CN_StartGiveup()
    {
        var packet = Take<Packet_CN_StartGiveup>(Packet_CN_StartGiveup.Code);
        packet.mSyncTime = SyncTime;
        return Send(packet);
    }

    /// <summary>
    /// The user key comes from the caller, and the ballot goes out unchanged.
    /// </summary>
    public bool Send_NN_XvxGiveupBallot(int userKey, int ballot)
    {
        var packet = Take<Packet_NN_GiveupBallot>(Packet_NN_GiveupBallot.Code);
        packet.mSyncTime = SyncTime;
        packet.mUserKey = userKey;
        packet.mGiveupBallot = ballot;
        return Send(packet);
    }

    public bool Recv_SN_StartGiveup(Packet_SN_StartGiveup packet)
    {
        // Both time stamps are passed on as received, with no conversion to local or remaining
        // time.
        PlayMsgHandler.Rev.OnGiveUp(packet.mUserKey, packet.mLoseTeamId, packet.mTimeStamp, packet.mEndTimeStamp);
        return true;
    }

    /// <summary>Only the ballot counts: the voter's key is not passed on.</summary>
    public bool Recv_NN_GiveupBallot(Packet_NN_GiveupBallot packet)
    {
        PlayMsgHandler.Rev.OnGiveUpBallot(0, packet.mGiveupBallot);
        return true;
    }

    public bool Recv_SN_GiveupBallotResult(Packet_SN_GiveupBallotResult packet)
    {
        PlayMsgHandler.Rev.OnGiveUpBallotResult(packet.mResult, packet.mLoseTeamId);
        return true;
    }

    // ---- chat ----

    /// <summary>Type 1 is the battle's all-players channel, 0 the own team's.</summary>
    public bool Send_NN_InGameChat(int userKey, string name, string chat, int type, string country)
    {
        var packet = Take<Packet_NN_InGameChat>(Packet_NN_InGameChat.Code);
        packet.mUserKey = userKey;
        packet.mSenderNick = name;
        packet.mChat = chat;
        packet.mType = type;
        packet.mCountry = country;
        return Send(packet);
    }

    /// <summary>
    /// Only the macro's number travels, not its text or channel; Recv_NN_MacroChat works out both
    /// on the receiving client.
    /// </summary>
    public bool Send_NN_MacroChat(int userKey, string name, int macroNo, string country)
    {
        DebugUtil.Log("[Send] NN_MacroChat mName = {0}", name);
        var packet = Take<Packet_NN_MacroChat>(Packet_NN_MacroChat.Code);
        packet.mUserKey = userKey;
        packet.mSenderNick = name;
        packet.mMacroNo = macroNo;
        packet.mCountry = country;
        return Send(packet);
    }

    /// <summary>
    /// Missing strings become empty, so the queued message holds no null text. Type 0 maps to the
    /// team channel and any other value, such as 1 or 7, to the all-players channel.
    /// </summary>
    public bool Recv_NN_InGameChat(Packet_NN_InGameChat packet)
    {
        MsgQueueManager.Instance.PushMessage(new Message.ChatMsg
        {
            senderUserKey = packet.mUserKey,
            name = packet.mSenderNick ?? "",
            chat = packet.mChat ?? "",
            country = packet.mCountry ?? "",
            chatType = packet.mType == 0 ? ChatType.IngameTeam : ChatType.Ingame,
        });
        DebugUtil.Log("[Recv] NN_InGameChat name = {0}", packet.mSenderNick);
        return true;
    }

    /// <summary>A macro line is the local text of the macro; shown to all in the free-for-all games, to the team elsewhere.</summary>
    public bool Recv_NN_MacroChat(Packet_NN_MacroChat packet)
    {
        var type = RoomManager.Instance.gameType;
        // The pattern binds tighter than the ||, so this reads as (one of the two types) or a
        // royal mode.
        bool toAll = type is GameType.BRASKCHESS or GameType.WAITMATCHINGROOM || Util.IsBraskRoyalMode(type);
        MsgQueueManager.Instance.PushMessage(new Message.ChatMsg
        {
            senderUserKey = packet.mUserKey,
            name = packet.mSenderNick ?? "",
            chat = OptionManager.Instance.GetMacroString(packet.mMacroNo),
            country = packet.mCountry ?? "",
            chatType = toAll ? ChatType.Ingame : ChatType.IngameTeam,
        });
        DebugUtil.Log("[Recv] NN_MacroChat name = {0}", packet.mSenderNick);
        return true;
    }

    // ---- penalties ----

    public bool Recv_SN_PenaltyWarning(Packet_SN_PenaltyWarning packet)
    {
        DebugUtil.Log("[SN_PenaltyWarning {0}]", packet);
        // With no current battle HUD the warning is logged and not shown.
        BattleHud.Current?.NoticeError(packet.mResult);
        return true;
    }

    /// <summary>The server ends the battle for this player: the battle ends, the champion stops, and on the battle HUD the error box leads out of the game.</summary>
    public bool Recv_SN_PenaltyDisconnect(Packet_SN_PenaltyDisconnect packet)
    {
        DebugUtil.Log("[SN_PenaltyDisconnect {0}]", packet);
        var battle = BattleManager.Instance;
        battle.GameEnd();
        // Either the main actor or its controller may be null; the remaining steps run regardless.
        battle.mainActor?.Controller?.EnableController(false);
        ComponentHelper.CheckCanSendGameEndPacket();

        var row = T_ErrorMsgCode.LIST.GetAt1(packet.mResult);
        // An unknown result code has no row and gives empty texts, but the HUD is still told to
        // leave the game.
        string title = row?.title ?? "", content = row?.content ?? "";
        if (GameStageManager.HasInstance && GameStageManager.Instance.curUI is IBattleHud hud) hud.AwayFromGame(title, content);
        return true;
    }

    // ---- minimap and other notices ----

    public bool Recv_SN_SimpleSpawnInfo(Packet_SN_SimpleSpawnInfo packet)
    {
        // HasInstance is tested before Instance is read. Off the battle HUD the spawn info is
        // logged and dropped, not kept for later.
        if (!GameStageManager.HasInstance || GameStageManager.Instance.curUI is not IBattleHud hud)
        {
            DebugUtil.Log("=== [SN_SimpleSpawnInfo {0}]", packet);
            return true;
        }
        DebugUtil.Log("[SN_SimpleSpawnInfo {0}]", packet);
        hud.SpawnInfo(packet.mRemainTime, packet.mPosX, packet.mPosZ);
        return true;
    }

    /// <summary>
    /// A kill event is logged and changes no score; kill counts are set by Recv_SN_BattleRecord.
    /// </summary>
    public bool Recv_SN_NoticeKillEvent(Packet_SN_NoticeKillEvent packet)
    {
        DebugUtil.Log("[SN_NoticeKillEvent]");
        return true;
    }

    /// <summary>
    /// Accepted with no effect, as is the rolling notice below.
    /// </summary>
    public bool Recv_SN_InGameChattingNotice(Packet_SN_InGameChattingNotice packet) => true;

    public bool Recv_SN_InGameRollingNotice(Packet_SN_InGameRollingNotice packet) => true;

    // ---- client notices ----

    /// <summary>Reports a changed or opened setting or panel to the play server.</summary>
    public bool Send_CN_SettingLog(int type, int value)
    {
        DebugUtil.Log("[Send] CN_SettingLog");
        var packet = Take<Packet_CN_SettingLog>(Packet_CN_SettingLog.Code);
        packet.nType = type;
        packet.nValue = value;
        return Send(packet);
    }

    /// <summary>The opened-panel form: the value is not filled.</summary>
    public bool Send_CN_SettingLog(int type)
    {
        // Differs from passing 0: nValue stays as Take delivered it.
        DebugUtil.Log("[Send] CN_SettingLog");
        var packet = Take<Packet_CN_SettingLog>(Packet_CN_SettingLog.Code);
        packet.nType = type;
        return Send(packet);
    }

    /// <summary>
    /// The cast selects the int overload; without it the call would resolve to this method and
    /// recurse without end.
    /// </summary>
    public bool Send_CN_SettingLog(LOG_TYPE type, int value) => Send_CN_SettingLog((int)type, value);

    public bool Send_CN_TrainingCommand(string command)
    {
        DebugUtil.Log("[Send] CN_TrainingCommand : {0}", command);
        var packet = Take<Packet_CN_TrainingCommand>(Packet_CN_TrainingCommand.Code);
        packet.mSyncTime = SyncTime;
        packet.mCommand = command;
        return Send(packet);
    }

    /// <summary>
    /// Built like the training command, but the command text is not logged.
    /// </summary>
    public bool Send_CN_GMCommand(string command)
    {
        var packet = Take<Packet_CN_GMCommand>(Packet_CN_GMCommand.Code);
        packet.mSyncTime = SyncTime;
        packet.mCommand = command;
        return Send(packet);
    }

    /// <summary>
    /// Sends the notice and nothing more; ending the local battle is up to the caller.
    /// </summary>
    public bool Send_CN_GameOut()
    {
        DebugUtil.Log("[Send] Send_CN_GameOut : ");
        var packet = Take<Packet_CN_GameOut>(Packet_CN_GameOut.Code);
        packet.mSyncTime = SyncTime;
        return Send(packet);
    }
}
