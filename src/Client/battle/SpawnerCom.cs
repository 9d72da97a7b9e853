using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// In local play, spawns the lane map's minion waves on a timer and heal stones that come back after they
/// are destroyed, by pushing the entity message a play server would send, so the normal creation road builds them.
/// </summary>
public sealed class SpawnerCom : Component
{
    public enum EventType
    {
        None = 0,
        Timer = 1,
        DestroyedObjectWithTableID = 2,
        Destroyed = 3,
    }

    public enum ConditionType
    {
        None = 0,
        DestroyedObject = 1,
        DestroyedObjectWithTableID = 2,
        Destroyed = 3,
    }

    public int groupID;
    public int spawnerIndex;
    public bool playOnAwake;
    public float firstSpawnTime;
    public float spawnInterval;
    public int pathIndex;
    public int entityID;
    public int spawnCount;
    public int[] blueLinkIndex = [];
    public int[] redLinkIndex = [];
    public TeamID teamID = (TeamID)1;
    public EventType eventType = EventType.Timer;
    public int eventValue;
    public ConditionType conditionType;
    public object? conditionValue;
    public bool pathOrderCyclic;
    public bool pathOrderDirection;
    public bool regen = true;
    public bool wakeup;
    public float startTime;
    public float nextSpawnTime;
    public float disabledTime;

    protected override void Update()
    {
        float now = Time.GameTime;
        bool started = BattleManager.Instance.battleStart;
        if (wakeup && !started)
        {
            wakeup = false;
            return;
        }
        if (!wakeup)
        {
            if (!started) return;
            wakeup = true;
            startTime = now;
            nextSpawnTime = now + firstSpawnTime;
        }
        if (eventType == EventType.Destroyed)
        {
            if (regen && now >= nextSpawnTime)
            {
                regen = false;
                SpawnStone();
            }
        }
        else if (eventType == EventType.Timer && now >= nextSpawnTime)
        {
            // One wave per frame at most: late waves are not caught up.
            nextSpawnTime += spawnInterval;
            if (ConditionHolds()) SpawnMinion();
        }
    }

    private bool ConditionHolds() => conditionType switch
    {
        ConditionType.None => true,
        ConditionType.DestroyedObjectWithTableID => conditionValue is int id && ObjectManager.Instance.GetObject(id) is { IsDead: true },
        _ => false,
    };

    private void SpawnMinion()
    {
        if (T_SpawnPointData.LIST.GetAt1(spawnerIndex) is not { } point) return;
        spawnCount = Math.Min(T_MinionLevelUpTable.LIST.Count, spawnCount + 1);
        if (T_MinionLevelUpTable.LIST.GetAt1(spawnCount) is not { } level) return;
        Push(level.minion_Level, true, point.pos, pathIndex);
    }

    private void SpawnStone()
    {
        if (T_NeutralObjectTableData.LIST.GetAt1(spawnerIndex) is not { } row) return;
        eventValue = Push(1, false, row.pos, 0);
    }

    // The creation record of the play server's entity message; answers the new object id.
    private int Push(int level, bool ai, VECTOR3R at, int path)
    {
        int id = ActorCom.ObjectIDGenarator;
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, entityID, 0, level, 0)
        {
            parentID = 0,
            name = "",
            team = teamID,
            isAI = ai,
            isPlayer = false,
            pos = new Vector3(at.x, 0, at.z),
            rot = new Vector3(0, at.rot, 0),
            curHP = -1,
            pathIndex = path,
        };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        return id;
    }

    /// <summary>A stone spawner whose stone died counts down to the next one.</summary>
    public void On_Actor_Dead(ActorCom? target, ActorCom? attacker)
    {
        _ = attacker;
        if (!wakeup || eventType != EventType.Destroyed || target is null || eventValue != target.ObjectID) return;
        regen = true;
        nextSpawnTime = Time.GameTime + spawnInterval;
    }

    // A disabled spawner's timer pauses.
    protected override void OnDisable() => disabledTime = Time.GameTime;

    protected override void OnEnable() => nextSpawnTime += Time.GameTime - disabledTime;
}
