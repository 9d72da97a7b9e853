using Engine;

namespace Client.Battle;

/// <summary>The members of <see cref="ComponentHelper"/> that read the battle's play mode and units; they live with the battle and are called as ComponentHelper's.</summary>
public static class ComponentHelperBattle
{
    extension(ComponentHelper)
    {
        /// <summary>After a result or a match notice: open only while a networked battle is still running.</summary>
        public static void CheckCanSendGameEndPacket()
        {
            var battle = BattleManager.Instance;
            ComponentHelper.canSendPacket = battle.IsNetworkPlay() && battle.battleStart;
        }

        /// <summary>
        /// Whether this client moves the unit itself: the local player's unit always; every other unit only
        /// outside network play (there the play server drives the bots and its own units).
        /// </summary>
        public static bool IsHostOrPlayer(ActorCom? actor)
        {
            if (!actor.IsAlive()) return false;
            return actor.IsPlayer || !BattleManager.Instance.IsNetworkPlay();
        }
    }
}
