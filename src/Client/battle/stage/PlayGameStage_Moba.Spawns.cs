using System.Numerics;
using Engine;

namespace Client.Battle;

// Offline play: the stage makes the map's fixed objects, its spawners and the player's own unit itself, in
// the form the play server would announce them.
public partial class PlayGameStage_Moba
{
    /// <summary>One spawn message per static row (turrets, nexus, suppressors), in row order.</summary>
    public static void SpawnLevelObjects()
    {
        var queue = MsgQueueManager.Instance;
        for (int i = 0; i < T_StaticTableData.LIST.Count; i++)
        {
            var row = T_StaticTableData.LIST.ElementAt(i)!;
            var info = new CreateActorInfo(row.objectID, CHAMP_TYPE.NONE, (int)row.entityID, 0, 1, 0)
            {
                team = row.team,
                isAI = true,
                isPlayer = false,
                pos = new Vector3(row.pos.x, 0, row.pos.z),
                rot = new Vector3(0, row.pos.rot, 0),
                curHP = -1,
                name = "",
            };
            queue.PushMessage(new Message.EntityMsg { createInfo = info });
        }
    }

    /// <summary>One spawner per minion row; a linked row waits for destructions.</summary>
    public static void SpawnMinionSpawners()
    {
        for (int i = 0; i < T_MinionTableData.LIST.Count; i++)
        {
            var row = T_MinionTableData.LIST.ElementAt(i)!;
            var spawner = NewSpawner(row.minionName + "_Spawner");
            spawner.spawnerIndex = row.spawnPointIndex;
            spawner.pathIndex = row.pathIndex;
            spawner.entityID = (int)row.entityID;
            spawner.blueLinkIndex = [.. row.blueLinkIndex];
            spawner.redLinkIndex = [.. row.redLinkIndex];
            spawner.teamID = row.team;
            spawner.firstSpawnTime = row.firstSpawnTime;
            spawner.spawnInterval = row.reSpawnTime;
            spawner.eventValue = 0;
            (spawner.eventType, spawner.conditionType, spawner.conditionValue) = (row.link, row.minionLinkInterval) switch
            {
                (false, _) => (SpawnerCom.EventType.Timer, SpawnerCom.ConditionType.None, (object)0),
                (true, 1) => (SpawnerCom.EventType.Timer, SpawnerCom.ConditionType.DestroyedObjectWithTableID, row.linkObject),
                _ => (SpawnerCom.EventType.DestroyedObjectWithTableID, SpawnerCom.ConditionType.None, 0),
            };
            ObjectManager.Instance.Spawners.Add(spawner);
        }
    }

    /// <summary>One spawner per heal-stone row; the other neutral rows get none offline.</summary>
    public static void SpawnNeutralObjectSpawners()
    {
        for (int i = 0; i < T_NeutralObjectTableData.LIST.Count; i++)
        {
            var row = T_NeutralObjectTableData.LIST.ElementAt(i)!;
            if (!row.HasOfflineSpawner) continue;
            var spawner = NewSpawner(row.entityID + "_Spawner");
            spawner.pathIndex = 0;
            spawner.spawnerIndex = row.objectID;
            spawner.entityID = (int)row.entityID;
            spawner.blueLinkIndex = [.. row.blueLinkIndex];
            spawner.redLinkIndex = [.. row.redLinkIndex];
            spawner.teamID = row.team;
            spawner.eventType = SpawnerCom.EventType.Destroyed;
            spawner.eventValue = 0;
            spawner.conditionType = SpawnerCom.ConditionType.Destroyed;
            spawner.conditionValue = 0;
            spawner.firstSpawnTime = row.firstSpawnTime;
            spawner.spawnInterval = row.reSpawnTime;
            ObjectManager.Instance.Spawners.Add(spawner);
        }
    }

    private static SpawnerCom NewSpawner(string name) => new SceneObject(name).AddComponent<SpawnerCom>();

    /// <summary>Queues the spawn of a room user's champion at the team slot's spawn point.</summary>
    public static bool SpawnPlayer(UserInfo user)
    {
        var level = LevelManager.Instance;
        var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, LeaderSkin(user), 0, 1, 0)
        {
            parentID = 0,
            name = user.name,
            isPlayer = true,
            team = user.team,
            curHP = -1,
            slotIndex = user.teamSlotNo,
            ownerKey = user.userKey,
            isAI = user.aiBot,
            // The player's chosen battle spells, as the play server sends them for a network champion. The spell
            // buttons show the account's two spells in every battle; without them here an offline champion's
            // buttons would show spells it cannot cast.
            optionItemIndex = (int[])user.optionItemIndex.Clone(),
            pos = level.GetSpawnPos(user.team, user.teamSlotNo),
            rot = level.GetSpawnRot(user.team, user.teamSlotNo),
        };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        return true;
    }

    /// <summary>
    /// Makes every bot of the room at once at its team slot's spawn point, on its lane, and raises it to its
    /// champion's level. A bot whose spawn point or level row is missing is reported and skipped; a failed creation
    /// stops the list.
    /// </summary>
    public static void SpawnBots()
    {
        var battle = BattleManager.Instance;
        foreach (var user in RoomManager.Instance.GetAllUsers())
        {
            if (!user.aiBot) continue;
            int skinIndex = LeaderSkin(user);
            int champLevel = user.LeaderChamp.Level;
            int pointKey = SpawnPointData.ChampionSpawnIndex(user.team, user.teamSlotNo);
            if (T_SpawnPointData.LIST.GetAt1(pointKey) is not { } point)
            {
                Log.Error($"[PlayGameStage] bot {user.name} (team {user.team}, slot {user.teamSlotNo}): no spawn point row {pointKey}");
                continue;
            }
            var skin = T_EntitySkinData.LIST.GetAt1(skinIndex);
            int abilityID = skin is null ? 0 : FrameworkUtil.MakeAbilityTableID(skin.entityID, champLevel);
            if (T_InGameLevelAbility.LIST.GetAt1(abilityID) is not { } ability)
            {
                Log.Error($"[PlayGameStage] bot {user.name} (skin {skinIndex}, level {champLevel}): no level ability row {abilityID}");
                continue;
            }
            // The unit takes its leader champion's id from the room; a bot entered without one gets a fresh id
            // rather than sharing id 0.
            int objectID = user.objectID > 0 ? user.objectID : ActorCom.ObjectIDGenarator;
            var info = new CreateActorInfo(objectID, CHAMP_TYPE.NONE, skinIndex, 0, champLevel, 0)
            {
                ownerKey = user.userKey,
                slotIndex = user.teamSlotNo,
                isAI = true,
                isPlayer = false,
                parentID = 0,
                name = user.name,
                team = user.team,
                curHP = -1,
                pos = new Vector3(point.pos.x, point.pos.y, point.pos.z),
                rot = new Vector3(0, point.pos.rot, 0),
                pathIndex = BotLane(user),
            };
            var unit = ObjectFactory.CreateActor(info);
            if (unit is null)
            {
                Log.Warning("CreateActor actor is Null ");
                return;
            }
            if (battle.PlayMode != PLAY_MODE.SINGLE
                && unit.objectType is not (ObjectType.None or ObjectType.Bush or ObjectType.Barrack or ObjectType.BaseCamp)
                && unit.Ability.curHP <= 0.5f
                && (ActorController.GetControllerType(unit.objectType, false, battle.PlayMode == PLAY_MODE.PREVIEW, battle.IsNetworkPlay()) is null
                    || unit.Controller is not null)
                && unit.FSM is { } fsm)
                fsm.Transition(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, 0, false));
            unit.LevelUp(champLevel, 0, ability.ability.maxHp);
        }
    }

    private static int LeaderSkin(UserInfo user) => user.LeaderChamp.curUsingSkinIndex;

    private static readonly List<int> teamLanes = new();

    // Kept as a mend: the bots' creation record names no lane, and a driven bot champion without one would stand at
    // its base for the whole battle (its walk follows its path part's lane). No play server sends an offline bot its
    // lane: it takes one of its team's lanes by its slot, so the room's bots spread over the lanes (none when the map
    // has no lane for the team).
    private static int BotLane(UserInfo user)
    {
        teamLanes.Clear();
        LevelManager.Instance.GetTeamPathIndices(user.team, teamLanes);
        return teamLanes.Count == 0 ? 0 : teamLanes[Math.Max(0, user.teamSlotNo) % teamLanes.Count];
    }
}
