/*
 * Sends the item requests of a battle and applies the play server's records to the local game
 * state. A request takes a pooled record with its code set, stamps the sync time, fills its fields
 * and returns the result of Send. The first group of receivers only unpacks a record into a call
 * on PlayMsgHandler.Rev; the later group mostly looks up the unit, table row or champion and
 * changes it directly. Positions arrive as x and z and are given height 0. The receivers return
 * true even when what a record refers to is missing, so such a record is passed over without an
 * error.
 */
using System.Numerics;
using Engine;

namespace Client.Net;

/// <summary>
/// What the play server decides in network play (damage, deaths, experience, levels, coins,
/// server-synced buffs, resource points, respawn and cool times, records) and the in-battle item
/// requests it confirms. Every receiver here works inside the receive pass.
/// </summary>
public partial class PlayPacketHandler
{
    // ---- item requests ----

    public bool Send_CN_UseItem(int id, int item, int uiIndex)
    {
        DebugUtil.Log("{0} - ObjectID : {1}, SlotIndex : {2}, UIIndex : {3}", nameof(Send_CN_UseItem), id, item, uiIndex);
        // Using an item travels on the buy-item record and code, and Recv_SN_UseItem likewise
        // reads a Packet_SN_BuyItem, so a change to either record affects item use.
        var packet = Take<Packet_CN_BuyItem>(Packet_CN_BuyItem.Code);
        // Stamped when the request is built, not when it leaves: UpdateWaitPacket sends a held
        // record without renewing the stamp.
        packet.mSyncTime = SyncTime;
        packet.mId = id;
        packet.mItem = item;
        packet.mUI_Index = uiIndex;
        return Send(packet);
    }

    /// <summary>The caller gives the five item-slot UI indexes.</summary>
    public bool Send_CN_SellItem(int itemIndex, int[] itemSlotUIIndex)
    {
        var packet = Take<Packet_CN_SellItem>(Packet_CN_SellItem.Code);
        packet.mSyncTime = SyncTime;
        packet.mItem = itemIndex;
        packet.mUI_No = itemSlotUIIndex;
        return Send(packet);
    }

    public bool Send_CN_SwapItem(int[] itemSlotUIIndex)
    {
        // Names no item and no unit; the UI indexes and the sync time are all that is filled in
        // here.
        var packet = Take<Packet_CN_SwapItem>(Packet_CN_SwapItem.Code);
        packet.mSyncTime = SyncTime;
        packet.mUINo = itemSlotUIIndex;
        return Send(packet);
    }

    // ---- applied at once ----

    public bool Recv_SN_AttackedAction(Packet_SN_AttackedAction packet)
    {
        // A start of x 12 and z -3 becomes the position (12, 0, -3), and the rotation becomes a
        // direction vector. Only the value 1 counts as critical. The current HP comes along with
        // the damage, so the handler need not work it out by subtraction.
        PlayMsgHandler.Rev.OnAttackedAction(packet.mSyncTime, packet.mObjectId, new Vector3(packet.mStartX, 0f, packet.mStartZ),
            MathUtil.DegreeToDir3(packet.mRot), packet.mIsCritical == 1, (ATTACKED_TYPE)packet.mAttackType, packet.mAttackerId,
            packet.mShieldDamage, packet.mDamage, packet.mSkillId, (TeamID)packet.mAttackerTeamId, packet.mRemoteObjectId, packet.mCurHP);
        return true;
    }

    public bool Recv_SN_DeadAction(Packet_SN_DeadAction packet)
    {
        // Both kill streaks, the attacker's and the defender's, travel with the death itself, as
        // do the assisting unit and the respawn count, so the handler has them in the same call.
        PlayMsgHandler.Rev.OnSyncActionDead(packet.mObjectId, packet.mAttackerId, new Vector3(packet.mStartX, 0f, packet.mStartZ),
            MathUtil.DegreeToDir3(packet.mRot), packet.mSyncTime, packet.respawnCount, packet.mAssistObjectID,
            packet.mAttackerConsecKillCount, packet.mDefenderConsecKillCount);
        return true;
    }

    public bool Recv_SN_HPSync(Packet_SN_HPSync packet)
    {
        PlayMsgHandler.Rev.OnSNHPSync(packet.mObjectID, packet.mCurHP);
        return true;
    }

    public bool Recv_SN_RemoteHit(Packet_SN_RemoteHit packet)
    {
        PlayMsgHandler.Rev.OnSNRemoteHit(packet.mObjectID, packet.mTargetObjectID, packet.mInstanceRemoteID);
        return true;
    }

    /// <summary>The experience is the local champion's; before it exists nothing changes.</summary>
    public bool Recv_SN_ExpSync(Packet_SN_ExpSync packet)
    {
        if (BattleManager.Instance.mainActor is { } me) PlayMsgHandler.Rev.OnSNExpSync(me.ObjectID, packet.mExp);
        return true;
    }

    public bool Recv_SN_LevelSync(Packet_SN_LevelSync packet)
    {
        // Level, experience and HP go on in one call, so the handler can apply them together.
        PlayMsgHandler.Rev.OnSNLevelSync(packet.mObjectId, packet.mLevel, packet.mExp, packet.mCurHP);
        return true;
    }

    public bool Recv_SN_SkillLevelSync(Packet_SN_SkillLevelSync packet)
    {
        PlayMsgHandler.Rev.OnSNSkillLevelSync(packet.mObjectId, packet.mSkillIndex, packet.mLevel);
        return true;
    }

    public bool Recv_SN_AllCoinSync(Packet_SN_AllCoinSync packet)
    {
        PlayMsgHandler.Rev.OnAllCoinSync(packet.mObjectID, packet.mTotalRewardCoin);
        return true;
    }

    public bool Recv_SN_AllMinionSync(Packet_SN_AllMinionSync packet)
    {
        PlayMsgHandler.Rev.OnAllMinionSync(packet.mObjectID, packet.mTotalMinionKillCount);
        return true;
    }

    public bool Recv_SN_BattleRecordSync(Packet_SN_BattleRecordSync packet)
    {
        PlayMsgHandler.Rev.OnBattleRecordSync(packet.mObjectId, packet.mKillCount, packet.mDeathCount, packet.mConsecKillCount, packet.mAssistCount);
        return true;
    }

    public bool Recv_SN_MileStoneSync(Packet_SN_MileStoneSync packet)
    {
        PlayMsgHandler.Rev.OnMileStoneSync(packet.mRewardCount, packet.mBlueTeamRewardCount, packet.mRedTeamRewardCount);
        return true;
    }

    public bool Recv_SN_RespawnTimeSync(Packet_SN_RespawnTimeSync packet)
    {
        PlayMsgHandler.Rev.OnRespawnTimeSync(packet.mObjectId, packet.mRespawnRemainTime);
        return true;
    }

    public bool Recv_SN_CoolTimeInfoSync(Packet_SN_CoolTimeInfoSync packet)
    {
        // No object id is passed on here, only the skill index and its expiry value.
        PlayMsgHandler.Rev.OnCoolTimeSync(packet.mSkillIndex, packet.mSkillExpireCoolTime);
        return true;
    }

    public bool Recv_SN_ChangeToBot(Packet_SN_ChangeToBot packet)
    {
        PlayMsgHandler.Rev.OnChangeToBot(packet.mUserKey, packet.mId);
        return true;
    }

    public bool Recv_SN_PlayerDisconnReturn(Packet_SN_PlayerDisconnReturn packet)
    {
        PlayMsgHandler.Rev.OnPlayerDisconnReturn(packet.mObjectId, new Vector3(packet.mStartX, 0f, packet.mStartZ), MathUtil.DegreeToDir3(packet.mRot));
        return true;
    }

    public bool Recv_SN_LeaveGame(Packet_SN_LeaveGame packet)
    {
        PlayMsgHandler.Rev.OnLeaveGameInPlaying(packet.mObjectId);
        return true;
    }

    public bool Recv_SN_ReconnectGame(Packet_SN_ReconnectGame packet)
    {
        PlayMsgHandler.Rev.OnReconnectGameInPlaying(packet.mObjectId);
        return true;
    }

    public bool Recv_SN_UseItem(Packet_SN_BuyItem packet)
    {
        PlayMsgHandler.Rev.OnSNUseItem(packet.mId, packet.mItem, packet.mCurHp, packet.mSlotIndex, packet.mUI_Index);
        DebugUtil.Log("{0} - Recv_SN_UseItem ", packet.mSyncTime);
        return true;
    }

    public bool Recv_SN_SellItem(Packet_SN_SellItem packet)
    {
        DebugUtil.Log("[SN_SellItem {0}]", packet);
        // A record without slot indexes gives an empty array, so the handler receives an array in
        // either case.
        PlayMsgHandler.Rev.OnPlayerSellItem(packet.mObjectID, packet.mItem, packet.mUI_No ?? []);
        return true;
    }

    // ---- applied here ----

    public bool Recv_SN_RPSync(Packet_SN_RPSync packet)
    {
        // The unit may not exist on this client; the record is then dropped.
        if (ObjectManager.Instance.GetObject(packet.mObjectId) is not { } unit) return true;
        unit.Ability.curRP = packet.mCurRP;
        // The new value is stored before these two calls, so whatever they read of curRP is
        // already the server's. A unit without a renderer still gets its value.
        unit.UpdateAbility();
        unit.Renderer?.OnHP(true);
        return true;
    }

    /// <summary>The gold income starts; in the games with minion waves the first wave is announced with it.</summary>
    public bool Recv_SN_CoinStart(Packet_SN_CoinStart packet)
    {
        var stages = GameStageManager.Instance;
        // The purse is started only in the Moba stage and once the local inventory exists. The
        // notice below does not depend on this test.
        if (stages.CurGameState is PlayGameStage_Moba && BattleManager.Instance.MainInven is { } purse) purse.StartCoin = true;
        // Auto chess and battle royale have no minion waves to announce.
        var type = RoomManager.Instance.gameType;
        // Needs a battle HUD as the current UI; under any other UI the notice is skipped, not kept
        // for later.
        if (stages.curUI is IBattleHud hud && type != GameType.BRASKCHESS && !Util.IsBraskRoyalMode(type)) hud.Notice(SystemMessage.MinionSpawn);
        return true;
    }

    /// <summary>
    /// A coin of 1 or more shows over the unit it dropped from, its text only while the local champion exists; the
    /// application shows the coin effect otherwise. Which coins reach this client is the server's to decide.
    /// </summary>
    public bool Recv_SN_CoinSync(Packet_SN_CoinSync packet)
    {
        bool showText = false;
        if (packet.mAddValue >= 1)
        {
            // Decided once and used twice: for the text over the unit and, inverted, for the
            // handler's last argument.
            showText = BattleManager.Instance.mainActor is not null;
            if (ObjectManager.Instance.GetObject(packet.mTargetObjectId)?.Renderer is { } looks)
                looks.ShowDropCoin(packet.mAddValue, true, showText);
        }
        // Runs for every amount, so the final coin is passed on even when nothing was dropped. An
        // amount of 0 leaves showText false and passes true; an amount of 30 with a local champion
        // passes false.
        PlayMsgHandler.Rev.OnCoinSync(packet.mObjectId, packet.mAddValue, packet.mFinalCoin, !showText);
        return true;
    }

    /// <summary>Only full-sync buffs are added from the server; the others are added by each client.</summary>
    public bool Recv_SN_BuffAddSync(Packet_SN_BuffAddSync packet)
    {
        var objects = ObjectManager.Instance;
        // Both units must be present: the caster supplies team, abilities and facing, and the
        // owner holds the buff.
        if (objects.GetObject(packet.mCasterObjectID) is not { } caster || objects.GetObject(packet.mOwnerObjectID) is not { } owner) return true;
        // The pattern turns away an unknown index as well as a row that is not full-sync.
        if (T_BuffTableData.LIST.GetAt1(packet.mBuffIndex) is not { isFullSync: true } row) return true;
        // Team, abilities and facing are the caster's values on this client at this moment; stack
        // count, destination and remaining time are the server's.
        var buff = owner.Buffs.AddBuff(caster.ObjectID, caster.teamID, caster.Ability, packet.mBuffIndex, packet.mOverrapCount,
            caster.FacingDirection, new Vector3(packet.mDestX, 0f, packet.mDestZ), packet.mRemainTime, Vector3.Zero);
        // AddBuff may return null, and then the camera stays put. It moves only when the local
        // champion cast the recall buff, not when another unit did.
        if (buff is not null && row.buffGroupID == BUFF_GROUP.Potion_Recall_buff && caster == BattleManager.Instance.mainActor)
            BattleManager.Instance.cameraController?.CameraControl?.MoveTo(caster.Transform.Position, 0.1f, false);
        return true;
    }

    public bool Recv_SN_BuffRemoveSync(Packet_SN_BuffRemoveSync packet)
    {
        // The same full-sync test as on adding, so a buff that each client manages itself is not
        // removed by a server record.
        if (T_BuffTableData.LIST.GetAt1(packet.mBuffIndex) is not { isFullSync: true }) return true;
        // Removal goes by the buff's group and the caster's id, not by the exact index. Only the
        // owner is looked up, so the buff can still be removed after its caster is gone.
        if (ObjectManager.Instance.GetObject(packet.mOwnerObjectID) is { } owner)
            owner.Buffs.RemoveBuff(packet.mCasterObjectID, FrameworkUtil.GetBuffGroup(packet.mBuffIndex));
        return true;
    }

    public bool Recv_SN_PassiveActiveSync(Packet_SN_PassiveActiveSync packet)
    {
        // Requires a local champion, a passive and its table row, and the row's id must equal the
        // record's index; otherwise the record has no effect.
        if (BattleManager.Instance.mainActor is { passive: { Data: { } row } passive } && (int)row.passiveTableID == packet.mPassiveIndes)
            passive.Use();
        return true;
    }

    public bool Recv_SN_OneOnOnePoint(Packet_SN_OneOnOnePoint packet)
    {
        // The point replaces the team's kill count through its setter; nothing is added up here.
        BattleManager.Instance.SetKillCount((TeamID)packet.nTemaID, packet.nCurPoint);
        return true;
    }

    public bool Recv_SN_SwapItem(Packet_SN_SwapItem packet)
    {
        // The server's answer to a swap is only logged; no inventory or slot is changed at this
        // point.
        DebugUtil.Log("[SN_SwapItem {0}]", packet);
        return true;
    }
}
