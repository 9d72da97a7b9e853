/*
 * Works out who gets the credit for a unit's death, pays the local rewards, updates scores and
 * streaks, and announces the kill on the HUD. OnKill moves the credit from a unit to its parent,
 * or from a creature to a champion who marked the victim, then calls Reward, sets the viewpoint
 * flags and branches on the type of the dead unit. Champion deaths go on to OnChampionKill. Reward
 * must run first, because it reads the victim's streak before OnChampionKill ends it. The flags
 * and scratch lists live on the stage and describe one kill at a time, so a nested OnKill would
 * overwrite them.
 */
using Engine;
using Stats = Client.Battle.BattleStatsManager.StatsType;

namespace Client.Battle;

public partial class PlayGameStage
{
    /// <summary>
    /// Called once for every death: by the play handler with the server's consecutive-kill counts, and in local
    /// play by the unit's own death with both 0. The attacker is none when the killer is gone. Nothing here.
    /// </summary>
    public virtual void OnKill(ActorCom? attacker, ActorCom defender, int attackerConsecKillCount, int defenderConsecKillCount) { }
}

/// <summary>Kill handling of the lane and battle-royale battles: records, announcements and local rewards.</summary>
public partial class PlayGameStage_Moba
{
    // Kill roles from the local player's point of view, cleared at the start of every kill.
    public bool isAttackMainPlayer;
    /// <summary>
    /// Stays false when the main player is also the attacker, because OnKill tests the attacker
    /// first.
    /// </summary>
    public bool isDefenderMainPlayer;
    /// <summary>
    /// Also true when the killer is gone. It is judged after the credit has moved, so a creature's
    /// kill handed to a champion leaves it false.
    /// </summary>
    public bool isAttackerCreature;
    public bool isDefenderSameTeam;
    /// <summary>
    /// Covers teammates only: when the main player makes the kill, isAttackMainPlayer is set and
    /// this stays false.
    /// </summary>
    public bool isAttackerSameTeam;

    /// <summary>
    /// Scratch list that OnKill and Reward both fill. OnKill finishes its walk and empties the list
    /// before it calls Reward, and must keep doing so, since Reward clears and refills it.
    /// </summary>
    private readonly List<ActorCom> teamChampions = new();
    // One kill's assistants, reused from kill to kill: nothing keeps the list past OnKill.
    private readonly List<int> assistBuffer = new();

    /// <summary>
    /// Reads the flags of the current kill, so it is only meaningful once OnKill has set them. The
    /// main player's own role wins over the team roles, and whatever is left, including a battle
    /// without a main actor, falls to DefenderSameTeam.
    /// </summary>
    public SystemMessagePlayerType GetSystemMessagePlayerType()
    {
        if (isAttackMainPlayer) return SystemMessagePlayerType.Attacker;
        if (isDefenderMainPlayer) return SystemMessagePlayerType.Defender;
        if (isAttackerSameTeam) return SystemMessagePlayerType.AttackerSameTeam;
        return SystemMessagePlayerType.DefenderSameTeam;
    }

    public override void OnKill(ActorCom? attacker, ActorCom defender, int attackerConsecKillCount, int defenderConsecKillCount)
    {
        if (defender is null) return;
        var battle = BattleManager.Instance;
        // A unit with a parent, such as a summon, passes its kill on. This comes before the record
        // look-up and the flags, so both see the parent as the killer.
        if (attacker?.Parent is { } owner) attacker = owner;
        isAttackMainPlayer = isDefenderMainPlayer = isAttackerCreature = isDefenderSameTeam = isAttackerSameTeam = false;
        var players = battle.Players;
        var attackerInfo = attacker is null ? null : battle.GetPlayerInfo(attacker.ObjectID);
        var defenderInfo = battle.GetPlayerInfo(defender.ObjectID);

        // A killer that is gone still lets the death count; only the killer's credit and rewards are skipped.
        if (!battle.RecordsDecide() && attacker is not null)
        {
            var assistUser = assistBuffer;
            assistUser.Clear();
            // A killer without a player record is treated as a creature here. Assists are gathered
            // first, with the creature as attacker, so every marking player is listed before one
            // of them is chosen as killer.
            if (attackerInfo is null && defender.objectType == ObjectType.Champion)
            {
                SetAssistPlayer(assistUser, players, attacker, defender);
                // A creature's kill goes to the enemy champion whose mark on the victim lasts longest.
                BuffCom? mark = null;
                // With marks of 4 and 9 seconds left, the 9 second one wins; on a tie the later
                // one in the walk replaces the earlier. Casters who are not in the player list are
                // passed over.
                foreach (var buff in defender.Buffs.BuffMap.Values)
                    if (buff.tableData.buffGroupID == BUFF_GROUP.Common_Champ_asist_debuff && players.ContainsKey(buff.CasterID)
                        && (mark is null || buff.RemainDuration >= mark.RemainDuration))
                        mark = buff;
                if (mark is not null)
                {
                    teamChampions.Clear();
                    // Only champions on the creature's own team can take the kill. If the mark's
                    // caster is not among them, the creature stays the killer.
                    ObjectManager.Instance.FindActors(teamChampions, ObjectType.Champion, attacker.teamID);
                    foreach (var champion in teamChampions)
                    {
                        if (champion.ObjectID != mark.CasterID) continue;
                        // From here on the champion counts as the killer for the rewards, the
                        // flags and the messages. The player record is looked up again below, so
                        // that OnChampionKill raises this champion's kills and streak.
                        attacker = champion;
                        assistUser.Remove(champion.ObjectID);
                        attackerInfo = battle.GetPlayerInfo(champion.ObjectID);
                        break;
                    }
                    teamChampions.Clear();
                }
            }
            else if (attacker.objectType == ObjectType.Champion && defender.objectType == ObjectType.Champion)
                SetAssistPlayer(assistUser, players, attacker, defender);
            Reward(attacker, defender, assistUser, players, defender.entityData, defenderInfo);
        }

        var main = battle.mainActor;
        bool hasMain = EngineObjectExtensions.IsAlive(main);
        // Without a main actor there is no point of view: the flags all stay false, and the
        // minion, monster and milestone messages are skipped.
        if (hasMain)
        {
            isAttackerCreature = attacker is null || attacker.objectType != ObjectType.Champion;
            if (attacker is not null && attacker.ObjectID == main!.ObjectID) isAttackMainPlayer = true;
            else
            {
                isDefenderMainPlayer = defender.ObjectID == main!.ObjectID;
                isAttackerSameTeam = attacker is not null && attacker.teamID == main.teamID;
            }
            isDefenderSameTeam = defender.teamID == main.teamID;
        }

        var hud = BattleHud.Current;
        // The respawn display is told who made the kill only while the battle HUD is the screen in
        // use. An id of 0 stands for a killer that is gone.
        if (isDefenderMainPlayer && hud is not null && ReferenceEquals(GameStageManager.Instance.curUI, hud))
            hud.OnRespawnChampInfo(attacker?.ObjectID ?? 0);

        var queue = hud?.Feed;
        // With the killer gone, the side opposite the dead unit made the kill.
        bool killerMySide = hasMain && (attacker is not null ? attacker.teamID == main!.teamID : defender.teamID != main!.teamID);
        switch (defender.objectType)
        {
            case ObjectType.Nexus:
                // A nexus felled by a result that already ended the battle does not finish it again.
                if (battle.RecordsDecide() || !battle.battleStart) return;
                // The result is seen from the main actor's side: a fallen nexus of its own team is
                // a loss, any other a victory. Without a main actor the result is a victory.
                battle.winLose = hasMain && defender.teamID == main!.teamID ? VictoryType.LOSE : VictoryType.VICTORY;
                FinishBattle(battle.winLose, null);
                return;
            case ObjectType.Suppressor:
            case ObjectType.Turret:
                if (queue is null) return;
                var id = defender.objectType == ObjectType.Turret
                    ? killerMySide ? SystemMessage.DestroyedEnemyTurret : SystemMessage.HasDestroyedAllianceTurret
                    : killerMySide ? SystemMessage.DestroyedEnemyInhibitor : SystemMessage.HasDestroyedAllianceInhibitor;
                Announce(queue, id, attacker);
                return;
            case ObjectType.Champion:
                OnChampionKill(attacker, defender, attackerInfo, defenderInfo, attackerConsecKillCount, defenderConsecKillCount);
                return;
            case ObjectType.Minion:
            case ObjectType.KingMinion:
            case ObjectType.SiegeMinion:
                if (queue is not null && hasMain && KillRows.Minion(defender) is { } minionRow)
                    Announce(queue, killerMySide ? minionRow.allyDeadMessage : minionRow.enemyDeadMessage, attacker);
                // Does not depend on the HUD, so a battle without one still counts minion kills. A
                // minion killed by a champion's summon counts for the champion, as the credit
                // moved to the parent earlier.
                if (!battle.RecordsDecide() && attacker is { objectType: ObjectType.Champion })
                    BattleStatsManager.Instance.AddStats(attacker.ObjectID, Stats.MinionKillCount, 1);
                return;
            case ObjectType.Monster:
            case ObjectType.BossMonster:
                if (queue is not null && hasMain && KillRows.Minion(defender) is { } monsterRow)
                    Announce(queue, killerMySide ? monsterRow.allyDeadMessage : monsterRow.enemyDeadMessage, attacker);
                return;
            case ObjectType.MilestoneGroup:
                // The team's milestone count rises whether or not RecordsDecide() holds, but it
                // needs a killer, since the count belongs to the killer's team.
                if (attacker is not null && defender.entityData?.entityTableID == CHAMP_TYPE.Milestone)
                {
                    battle.SetMilestoneKillCount(attacker.teamID, battle.GetMilestoneKillCount(attacker.teamID) + 1);
                    hud?.RefreshMilestone(attacker.teamID);
                }
                if (queue is not null && hasMain && KillRows.Neutral(defender) is { } neutralRow)
                    Announce(queue, killerMySide ? neutralRow.allyDeadMessage : neutralRow.enemyDeadMessage, attacker);
                return;
        }
    }

    // A champion killer's message carries its picture.
    private void Announce(IBattleFeed queue, SystemMessage id, ActorCom? attacker)
    {
        if (attacker is { objectType: ObjectType.Champion }) queue.AddMessageWithLeftImage(id, attacker, GetSystemMessagePlayerType(), 0);
        else queue.AddMessage(id, attacker, GetSystemMessagePlayerType(), false);
    }

    /// <summary>
    /// Updates the records first and the HUD second: streaks, deaths, kills and the team score are
    /// settled before the early returns for a missing HUD or feed, so they also count in a headless
    /// battle.
    /// </summary>
    private void OnChampionKill(ActorCom? attacker, ActorCom defender, BattleInfo? attackerInfo, BattleInfo? defenderInfo,
        int attackerConsecKillCount, int defenderConsecKillCount)
    {
        var battle = BattleManager.Instance;
        bool championKiller = attacker is { objectType: ObjectType.Champion };

        if (attackerInfo is not null)
        {
            if (!battle.RecordsDecide())
            {
                // A negative count is a run of deaths. The first kill after it starts afresh, so a
                // champion at -3 goes to 1, not -2.
                if (attackerInfo.continuoskillCount < 0) attackerInfo.continuoskillCount = 0;
                attackerInfo.continuoskillCount++;
                if (BattleStatsManager.Instance.GetStats(attackerInfo.actorID) is { } record)
                {
                    /// <summary>
                    /// The stored best only ever rises here; a champion with no stored value starts
                    /// from 0.
                    /// </summary>
                    int best = record.TryGetValue(Stats.MaxConsecKillCount, out var stored) ? stored.AsInt : 0;
                    if (best < attackerInfo.continuoskillCount)
                        BattleStatsManager.Instance.SetStats(attacker!.ObjectID, Stats.MaxConsecKillCount, attackerInfo.continuoskillCount);
                }
            }
            else
            {
                // The counts passed in replace the local ones outright, so the increment above
                // must stay in the other branch or the kill would be counted twice.
                attackerInfo.continuoskillCount = attackerConsecKillCount;
                if (defenderInfo is not null) defenderInfo.continuoskillCount = defenderConsecKillCount;
            }
        }

        // The room keeps the players' counts across a reconnect; a bot without a room user counts on its record.
        if (defenderInfo is not null)
        {
            if (RoomManager.Instance.GetRoomUser(defender.ownerKey) is { } user)
            {
                user.death += 1;
                defenderInfo.death = user.death;
            }
            else defenderInfo.death += 1;
        }
        if (championKiller && attackerInfo is not null)
        {
            if (RoomManager.Instance.GetRoomUser(attacker!.ownerKey) is { } user)
            {
                user.kill += 1;
                attackerInfo.kill = user.kill;
            }
            else attackerInfo.kill += 1;
        }

        // Assumes a wipe until one living champion of the victim's team turns up. The victim is in
        // this walk too, so it must already read as dead or have no health left for the last death
        // to count as a wipe.
        bool wipedOut = true;
        foreach (var unit in ObjectManager.Instance.GetObjectsFrom(ObjectCategory.Creature))
            if (unit is not null && unit.objectType == ObjectType.Champion && unit.teamID == defender.teamID && !unit.IsDead && unit.Ability.curHP > 0f)
            {
                wipedOut = false;
                break;
            }

        // The point goes to the side opposite the victim, whoever made the kill, so a champion
        // killed by a turret or a monster still scores for the other team.
        var scorer = defender.teamID == TeamID.Blue ? TeamID.Red : TeamID.Blue;
        battle.SetKillCount(scorer, battle.GetKillCount(scorer) + 1);

        var hud = BattleHud.Current;
        // A battle run without its HUD (bots only, headless) has nobody to announce the kill to.
        if (hud is null) return;
        if (hud.Feed is not { } queue)
        {
            DebugUtil.Error("Error system message is null!!!");
            return;
        }

        var viewpoint = GetSystemMessagePlayerType();
        // Chooses between the two wordings of a kill effect, for example DoubleKill when the main
        // player or a teammate made it and DoubleKilled otherwise.
        bool killerSide = isAttackMainPlayer || isAttackerSameTeam;
        float now = Time.GameTime;
        bool multiKill = false;
        // Kill chains run on game time. After a first kill at 100, a second by 107 is a double
        // kill and a third by 110 is a triple. A second kill at 108 misses the window and opens a
        // new chain. Killers without a player record have no chain.
        if (attackerInfo is not null)
        {
            if (battle.IsFirstKill() && battle.battleStart)
            {
                queue.AddKillEffect(killerSide ? SystemMessage.FirstKill : SystemMessage.FirstKilled, attacker, defender, viewpoint);
                attackerInfo.killLastCount = 1;
                attackerInfo.killLastTime = now;
                multiKill = true;
            }
            else if (attackerInfo.continuoskillCount > 0 && now - attackerInfo.killLastTime <= 7f && attackerInfo.killLastCount == 1)
            {
                queue.AddKillEffect(killerSide ? SystemMessage.DoubleKill : SystemMessage.DoubleKilled, attacker, defender, viewpoint);
                // The chain keeps its first kill's time, so a triple kill counts from there.
                attackerInfo.killLastCount = 2;
                multiKill = true;
            }
            else if (attackerInfo.continuoskillCount > 0 && now - attackerInfo.killLastTime <= 10f && attackerInfo.killLastCount == 2)
            {
                queue.AddKillEffect(killerSide ? SystemMessage.TripleKill : SystemMessage.TripleKilled, attacker, defender, viewpoint);
                // A count of 3 matches neither window above, so a fourth kill opens a new chain at
                // 1, however soon it comes.
                attackerInfo.killLastCount = 3;
                attackerInfo.killLastTime = now;
                multiKill = true;
            }
            else
            {
                attackerInfo.killLastCount = 1;
                attackerInfo.killLastTime = now;
            }
        }

        // A first, double or triple kill has already been announced by its effect, so the plain
        // message is left out. The order of the tests matters: a creature's kill is reported as
        // such even when the victim is the main player. With no flag set, nothing is announced.
        if (!multiKill)
        {
            if (isAttackerCreature) queue.AddMessage(SystemMessage.HasExcuted, attacker, viewpoint, false);
            else if (isAttackMainPlayer) AnnounceKill(queue, SystemMessage.IkilledEnemy, attacker, defender, viewpoint, championKiller);
            else if (isAttackerSameTeam) AnnounceKill(queue, SystemMessage.CODE_369, attacker, defender, viewpoint, championKiller);
            else if (isDefenderMainPlayer) queue.AddMessageWithImages(SystemMessage.HasKilled, attacker, defender, viewpoint);
            else if (isDefenderSameTeam) AnnounceKill(queue, SystemMessage.AllianceHasKilled, attacker, defender, viewpoint, championKiller);
        }

        if (attackerInfo is not null && attackerInfo.continuoskillCount > 1)
        {
            int streak = attackerInfo.continuoskillCount;
            // Relies on seven consecutive enum values from continuouskill_2 on. A streak of 2 adds
            // 0, 5 adds 3, and 8 or more adds 6. The message still receives the uncapped streak,
            // so 11 is passed as 11.
            var id = SystemMessage.continuouskill_2 + (Math.Min(streak, 8) - 2);
            queue.AddMessageWithLeftImage(id, attacker, viewpoint, streak);
        }

        if (wipedOut && !Util.IsBraskRoyalMode())
            queue.AddMessage(isDefenderSameTeam ? SystemMessage.All_MyteamKilled : SystemMessage.All_EnemyKill, attacker, viewpoint, false);

        // Only a champion's kill ends the victim's streak; a death to a creature leaves it
        // standing.
        if (defenderInfo is not null && championKiller)
        {
            defenderInfo.deathTime = now;
            // A streak of 4 drops to 0 and then to -1, while a victim already at -1 goes to -2.
            // Reward passes this value to KillGold at the next death.
            if (defenderInfo.continuoskillCount > 0) defenderInfo.continuoskillCount = 0;
            defenderInfo.continuoskillCount--;
        }

        // Each call passes its own side's total first. At blue 3 and red 1 the calls are (1, 3, 1)
        // and (2, 1, 3).
        int blue = battle.GetKillCount(TeamID.Blue), red = battle.GetKillCount(TeamID.Red);
        hud.RefreshKDA(1, blue, red);
        hud.RefreshKDA(2, red, blue);
    }

    private static void AnnounceKill(IBattleFeed queue, SystemMessage id, ActorCom? attacker, ActorCom defender,
        SystemMessagePlayerType viewpoint, bool championKiller)
    {
        if (championKiller) queue.AddMessageWithImages(id, attacker, defender, viewpoint);
        else queue.AddMessage(id, attacker, viewpoint, false);
    }

    /// <summary>Lists the assistants of a champion kill (object ids) and raises each new one's assist count.</summary>
    public void SetAssistPlayer(List<int> assistUser, SortedList<int, BattleInfo> Players, ActorCom attacker, ActorCom defender)
    {
        // Marks that the assistants left on the victim.
        foreach (var buff in defender.Buffs.BuffMap.Values)
            if (buff.tableData.buffGroupID == BUFF_GROUP.Common_Champ_asist_debuff && buff.CasterID != attacker.ObjectID)
                TryAddAssist(assistUser, Players, buff.CasterID);

        // Helpers' buffs on the killer.
        if (assistUser.Count <= 1 && attacker.Buffs.BuffMap.Count > 0)
            foreach (var buff in attacker.Buffs.BuffMap.Values)
                if (buff.tableData.buffGroupID == BUFF_GROUP.Common_Champ_asist_buff && buff.CasterID != attacker.ObjectID)
                    TryAddAssist(assistUser, Players, buff.CasterID);

        // Helpers of a lone assistant, in a chain: the list grows while it is walked.
        if (assistUser.Count == 1)
            for (int i = 0; i < assistUser.Count; i++)
            {
                // A helper whose object no longer exists is skipped but keeps its assist. If A is
                // the lone assistant, B buffed A and C buffed B, the walk ends with A, B and C. It
                // always ends, because TryAddAssist refuses anyone already listed.
                if (ObjectManager.Instance.GetObject(assistUser[i]) is not { } helper) continue;
                foreach (var buff in helper.Buffs.BuffMap.Values)
                    if (buff.tableData.buffGroupID == BUFF_GROUP.Common_Champ_asist_buff)
                        TryAddAssist(assistUser, Players, buff.CasterID);
            }
    }

    /// <summary>
    /// The list guards the count: a player with several marks or buffs in one kill gets a single
    /// assist. Casters without a player record are neither listed nor counted.
    /// </summary>
    private static void TryAddAssist(List<int> assistUser, SortedList<int, BattleInfo> players, int casterID)
    {
        if (assistUser.Contains(casterID) || !players.TryGetValue(casterID, out var info)) return;
        info.assist += 1;
        assistUser.Add(casterID);
    }

    /// <summary>Local play: the experience and coins of one kill for every champion of the killer's side.</summary>
    public void Reward(ActorCom attacker, ActorCom defender, List<int> assistUser, SortedList<int, BattleInfo> Players,
        EntityData? targetEntityData, BattleInfo? defenderPlayerInfo)
    {
        if (targetEntityData is null) return;
        var battle = BattleManager.Instance;
        var stats = BattleStatsManager.Instance;
        bool championKill = attacker.objectType == ObjectType.Champion && defender.objectType == ObjectType.Champion;
        // Extra gold for ending a streak, taken from the victim's count as it stood before this
        // death. It is 0 unless both sides are champions and the victim has a record.
        int shutdown = championKill && defenderPlayerInfo is not null ? T_ContinuosRewardTable.KillGold(defenderPlayerInfo.continuoskillCount) : 0;

        teamChampions.Clear();
        ObjectManager.Instance.FindActors(teamChampions, ObjectType.Champion, attacker.teamID);
        foreach (var champion in teamChampions)
        {
            // The streak gold joins the base before any share is taken, so it is divided too: 300
            // plus 100 at an assist share of 50 percent gives 200. Only the killer keeps the full
            // amount.
            int coins = targetEntityData.rewardCoin + shutdown;
            int exp = targetEntityData.rewardExp;
            if (champion.ObjectID == attacker.ObjectID)
            {
                // The buff value is in thousandths: 200 coins with a value of 150 become 230. The
                // killer's experience is not raised.
                if (IsGoldBonusTarget(defender.objectType) && attacker.Buffs.GetBuffValue(BUFF_OPTION.ab_additional_gold_killed_monster_bldg) is var bonus and not 0)
                    coins += (int)(coins * bonus * 0.001);
            }
            else if (assistUser.Contains(champion.ObjectID))
                (coins, exp) = (Share(coins, targetEntityData.assistCoin_per), Share(exp, targetEntityData.assistExp_per));
            else if (champion.IsAlive)
                (coins, exp) = (Share(coins, targetEntityData.aliveCoin_per), Share(exp, targetEntityData.aliveExp_per));
            else
                (coins, exp) = (Share(coins, targetEntityData.coinDeath_per), Share(exp, targetEntityData.expDeath_per));

            if (exp >= 1) PlayMsgHandler.Send.AddExp(champion.ObjectID, exp);

            bool synced = false;
            if (coins >= 1 && champion.Inven is { } inven)
            {
                // The new total is worked out once, for either path: the coin sync receives it,
                // and if there was no sync or it answered false, it is written to the inventory
                // directly below.
                int total = inven.coinAmount + coins;
                // Only a player's kill shows the gold over the dead unit, with the coin effect.
                if (attacker.IsPlayer && champion.IsPlayer)
                {
                    synced = PlayMsgHandler.Rev.OnCoinSync(champion.ObjectID, coins, total, true);
                    if (EngineObjectExtensions.IsAlive(defender)) defender.Renderer?.ShowDropCoin(coins, true, true);
                }
                if (!synced) inven.coinAmount = total;
            }
            // Kept as a mend: raising the killer's minion kills here once per champion rewarded, on top of the kill
            // handling's own raise, would count one kill several times. The coin sync counts the gold it applies,
            // so such gold is not counted a second time.
            if (!synced) stats.AddStats(champion.ObjectID, BattleStatsManager.StatsType.GoldEarned, coins);
        }
        teamChampions.Clear();
    }

    /// <summary>
    /// Takes a percentage and drops the fraction: 75 at 50 percent gives 37. A result of 0 is then
    /// passed over by the "at least 1" tests in Reward.
    /// </summary>
    private static int Share(int amount, int percent) => (int)(amount * percent * 0.01);

    /// <summary>
    /// Champions and the minion types are left out, so the killer's gold buff adds nothing for
    /// them.
    /// </summary>
    private static bool IsGoldBonusTarget(ObjectType type) => type is ObjectType.Monster or ObjectType.BossMonster or ObjectType.Nexus
        or ObjectType.Barrack or ObjectType.Turret or ObjectType.Suppressor;
}
