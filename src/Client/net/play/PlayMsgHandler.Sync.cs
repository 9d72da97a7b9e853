namespace Client.Net;

public static partial class PlayMsgHandler
{
    public static partial class Rev
    {
        // HP at or below this is death: the server's numbers are floats.
        private const float DeadHP = 0.5f;

        public static bool OnSNHPSync(int objectID, float curHP)
        {
            if (ObjectManager.Instance.GetObject(objectID) is not { } unit) return true;
            unit.SyncHP(curHP);
            if (curHP <= DeadHP && unit.IsAlive)
                unit.FSM?.Transition(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, objectID, false));
            return true;
        }

        public static bool OnSNExpSync(int objectID, int finalExp)
        {
            ObjectManager.Instance.GetObject(objectID)?.SyncExperience(finalExp);
            return true;
        }

        public static bool OnSNLevelSync(int objectID, int level, int exp, float curHP)
        {
            if (ObjectManager.Instance.GetObject(objectID) is not { } unit) return true;
            if (level == unit.Ability.InGameLevel) DebugUtil.Warning("[ {0} ] OnSNLevelSync is Sanme Level", objectID);
            else unit.LevelUp(level, exp, curHP);
            if (RoomManager.Instance.gameType == GameType.TRAINING && level == 1 && unit.IsPlayer) unit.On_Actor_ResetSkill();
            if (BattleManager.Instance.GetPlayerInfo(objectID) is { } info && info.ingameLevel != level) info.ingameLevel = level;
            return true;
        }

        /// <summary>A skill's new level; the id is a skill table id whose row names the slot.</summary>
        public static bool OnSNSkillLevelSync(int objectID, int skillIndex, int skillLevel)
        {
            if (ObjectManager.Instance.GetObject(objectID) is not { } unit) return true;
            // The skill buttons hear of the new level, pips and level-up marks.
            if (T_SkillTableData.LIST.GetAt1(skillIndex) is { } row) unit.Skills.SkillLevelUp(row.slotIndex, skillLevel);
            return true;
        }

        /// <summary>The shop slot chooses the item's skill slot: 0 to 3 the first four, anything else the fifth.</summary>
        public static SKILL_SLOT ItemSlot(int uiIndex) => uiIndex switch
        {
            0 => SKILL_SLOT.ITEM_1,
            1 => SKILL_SLOT.ITEM_2,
            2 => SKILL_SLOT.ITEM_3,
            3 => SKILL_SLOT.ITEM_4,
            _ => SKILL_SLOT.ITEM_5,
        };

        /// <summary>An item bought; offline callers pass HP −1 to leave it alone.</summary>
        public static bool OnSNUseItem(int objectID, int itemIndex, float curHP, int slotIndex, int uiIndex)
        {
            if (ObjectManager.Instance.GetObject(objectID) is not { } unit) return true;
            var battle = BattleManager.Instance;
            unit.UpgradeItem(itemIndex, ItemSlot(uiIndex));
            battle.UseItem(objectID, itemIndex);
            if (!unit.IsPlayer) return true;
            if (curHP >= 0f && !unit.IsDead && battle.MainAbility is { } main) main.CurHP = curHP;
            BattleHud.Current?.ItemBought(itemIndex, slotIndex, uiIndex);
            return true;
        }

        public static bool OnPlayerSellItem(int objectID, int itemIndex, int[] uiSlots)
        {
            if (ObjectManager.Instance.GetObject(objectID) is not { } unit) return true;
            unit.SellItem(itemIndex);
            BattleManager.Instance.SellItem(objectID, itemIndex);
            if (unit.IsPlayer) BattleHud.Current?.ItemSold(itemIndex, uiSlots);
            return true;
        }

        /// <summary>The swap is not applied on the client.</summary>
        public static bool OnSNSwapItem() => true;

        public static bool OnCoinSync(int objectId, int addCoin, int finalCoin, bool showEffect)
        {
            if (ObjectManager.Instance.GetObject(objectId) is not { } unit || !unit.SyncGold(addCoin, finalCoin, showEffect)) return false;
            var battle = BattleManager.Instance;
            // Offline nobody else keeps the statistics; online the server's replace them at the end.
            if (battle.IsSinglePlay()) BattleStatsManager.Instance.AddStats(objectId, BattleStatsManager.StatsType.GoldEarned, addCoin);
            return true;
        }

        /// <summary>A dead unit's remaining respawn time; answers whether it was dead.</summary>
        public static bool OnRespawnTimeSync(int nObjectId, float fRespawnRemainTime)
        {
            if (ObjectManager.Instance.GetObject(nObjectId) is not { IsDead: true } unit) return false;
            unit.RespawnCount = fRespawnRemainTime;
            return true;
        }

        /// <summary>The waiting room's matching reward over the local player's champion; nothing without one.</summary>
        public static bool OnMatchWaitTimeReward(int nRewardTableIndex, int nAddMonsterRewardKey)
        {
            if (BattleManager.Instance.mainActor is { } main)
                main.Renderer?.SetMatchingReward(nRewardTableIndex, nAddMonsterRewardKey);
            return true;
        }

        /// <summary>A returning player's cool time; taken only during a reconnect. The expiry is server milliseconds.</summary>
        public static bool OnCoolTimeSync(int nSkillIndex, ulong nSkillExpireCoolTime)
        {
            if (!LobbyPacketHandler.Instance.isReconnect) return false;
            ulong now = SocketManager.Instance.GetServerSyncTime((int)ClientServerId.Play);
            if (now >= nSkillExpireCoolTime) return true;
            if (BattleManager.Instance.mainActor is not { } main || main.Skills.GetSkill(nSkillIndex) is not { } skill) return false;
            skill.Reset((nSkillExpireCoolTime - now) / 1000f);
            return true;
        }

        /// <summary>A player's kills, deaths, assists and streak; both teams' kill counts are recounted from deaths.</summary>
        public static bool OnBattleRecordSync(int mObjectId, int nKillCount, int nDeathCount, int nConsecKillCount, int nAssistCount)
        {
            var battle = BattleManager.Instance;
            if (battle.GetPlayerInfo(mObjectId) is not { } record || record.actorID != mObjectId) return false;
            record.continuoskillCount = nConsecKillCount;
            record._kill = nKillCount;
            record._death = nDeathCount;
            record._assist = nAssistCount;
            if (RoomManager.Instance.GetRoomUser(record.userKey) is { } user)
            {
                user.kill = nKillCount;
                user.death = nDeathCount;
            }
            int blueDeaths = 0, redDeaths = 0;
            foreach (var info in battle.Players.Values)
            {
                if (info.team == TeamID.Blue) blueDeaths += info._death;
                else if (info.team == TeamID.Red) redDeaths += info._death;
            }
            battle.SetKillCount(TeamID.Blue, redDeaths);
            battle.SetKillCount(TeamID.Red, blueDeaths);
            if (BattleHud.Current is { } hud)
            {
                hud.RefreshKDA(1, redDeaths, blueDeaths);
                hud.RefreshKDA(2, blueDeaths, redDeaths);
            }
            return true;
        }

        public static bool OnMileStoneSync(int nRewardCount, int nBlueTeamScore, int nRedTeamScore)
        {
            var battle = BattleManager.Instance;
            battle.milestoneRewardCount = nRewardCount;
            battle.SetMilestoneKillCount(TeamID.Blue, nBlueTeamScore);
            battle.SetMilestoneKillCount(TeamID.Red, nRedTeamScore);
            BattleHud.Current?.MilestonesChanged();
            return true;
        }

        public static bool OnAllCoinSync(int nObjectId, int nTotalRewardCoin)
        {
            BattleManager.Instance.SetCoinCount(nObjectId, nTotalRewardCoin);
            return true;
        }

        public static bool OnAllMinionSync(int nObjectId, int nTotalMinionKillCount)
        {
            var battle = BattleManager.Instance;
            battle.SetMinionKillCount(nObjectId, nTotalMinionKillCount);
            // The score line of the unit's team shows its minion count beside the kills.
            if (BattleHud.Current is { } hud && ObjectManager.Instance.GetObject(nObjectId) is { } unit)
            {
                var other = unit.teamID == TeamID.Blue ? TeamID.Red : TeamID.Blue;
                hud.RefreshKDA((int)unit.teamID, battle.GetKillCount(unit.teamID), battle.GetKillCount(other));
            }
            return true;
        }

        public static bool OnLoadProgress(int nUserKey, int nPercent)
        {
            PlayGameStage.LoadingPopup?.ChangeLoadingValue(nUserKey, nPercent);
            return true;
        }
    }
}
