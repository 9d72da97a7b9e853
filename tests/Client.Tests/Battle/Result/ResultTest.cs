/*
 * Prepares the battle state that result tests read. StartWithPlayers creates the popups, starts
 * the offline lane battle and registers the extra players with the BattleManager singleton.
 * Player, IdOf and Stat then look players up there by name, so they need that call first and fail
 * on a name held twice. Reward only builds a message item and touches no battle state.
 */
using System.Numerics;
using Client.Tests.Battle.Hud;
using Engine;

namespace Client.Tests.Battle.Result;

/// <summary>The offline lane battle with a few more players and their statistics, ready for a result.</summary>
public abstract class ResultTest : HudTest
{
    /// <summary>The lane battle with the signed-in player (user key 1) and the given extra players.</summary>
    protected void StartWithPlayers(params (string Name, TeamID Team, int Slot, bool Bot)[] others)
    {
        AppPopups.Create();
        StartBattle();
        var user = MainUserDataManager.Instance;
        user.accountInfo = new AccountInfo(OfflineBattle.PlayerUserKey, "Player", false, 0);
        int key = 100;
        foreach (var (name, team, slot, bot) in others)
        {
            int id = ActorCom.ObjectIDGenarator;
            // The key advances only at the end of the pass, so the first extra player stands at z
            // = -160 and the next at -161.
            var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 1, 1, 0) { team = team, pos = new Vector3(-60, 0, -60 - key), curHP = -1, name = name };
            var unit = ObjectFactory.CreateActor(info)!;
            BattleManager.Instance.AddPlayer(unit);
            // The record is looked up after AddPlayer has registered the unit, and is then
            // overwritten with the caller's values.
            var record = BattleManager.Instance.GetPlayerInfo(unit.ObjectID)!;
            (record.teamSlotNo, record.aiBot, record.userKey, record.team) = (slot, bot, key++, team);
        }
    }

    protected static BattleInfo Player(string name) => BattleManager.Instance.Players.Values.Single(p => p.name == name);

    protected static int IdOf(string name) => BattleManager.Instance.Players.Single(p => p.Value.name == name).Key;

    protected static void Stat<T>(string name, BattleStatsManager.StatsType type, T value) =>
        BattleStatsManager.Instance.SetStats(Player(name).actorID, type, value);

    protected static Message.ItemData Reward(ITEM_TYPE type, int quantity, int final, int etc = 0) =>
        new() { itemType = (int)type, itemQuantity = quantity, itemFinalQuantity = final, etcValue = etc };
}
