using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Battle;

/// <summary>A scene marker that registers a spawn point of a team with the level for one game type.</summary>
public sealed class SpawnDataCom : Component
{
    public GameType gameType;
    public TeamID teamID;
    public int index;
    public int pathIndex;

    protected override void Start() => StartRoutine(Register());

    private IEnumerator Register()
    {
        while (!LevelManager.Instance.init) yield return null;
        if (gameType == RoomManager.Instance.gameType)
        {
            if (teamID != TeamID.None) LevelManager.Instance.AddSpawnTm(teamID, index, Transform);
            else Log.Error(string.Format("[{0}] spawn data component is team id null!", SceneObject.Name));
        }
        SceneObject.SetActive(false);
    }
}

/// <summary>A countdown over the battlefield for something that will respawn; the minimap keeps the list.</summary>
public sealed class RespawnTimeInfo
{
    public static int m_testid;
    public float respawnTime_n;
    private Vector3 _respawnPosition;
    public readonly List<ActorCom> linkObjects = new();
    public TeamID team;
    public SpawnRemainTimeCom? remainTimeInfo;
    public int m_id;

    public RespawnTimeInfo(int delay, Vector3 position, TeamID team, IReadOnlyList<int>? linkIDs = null)
    {
        respawnTime_n = Time.GameTime + delay;
        _respawnPosition = position;
        this.team = team;
        if (linkIDs is not null)
            foreach (int id in linkIDs)
                if (ObjectManager.Instance.GetObject(id) is { } unit && unit.IsAlive()) linkObjects.Add(unit);
        // The minimap that keeps the list makes the on-screen marker from its template.
        m_id = ++m_testid;
    }

    public Vector3 respawnPosition => _respawnPosition;
    public Vector3 GetRespawnPosition() => _respawnPosition;

    public string GetRespawnTime() => ((int)(respawnTime_n - Time.GameTime)).ToString();

    public bool IsVisible()
    {
        var type = RoomManager.Instance.gameType;
        if (type is GameType.BRASKROYALE or GameType.BRASKROYALE_DUO or GameType.BRASKROYALE_TRIPLE) return true;
        if (team is not (TeamID.Blue or TeamID.Red)) return true;
        return BattleManager.Instance.mainActor is { } main && main.teamID == team;
    }

    public void UpdateRemainTime() => remainTimeInfo?.UpdateEx(IsVisible(), _respawnPosition, GetRespawnTime());

    /// <summary>True, with the marker gone, once the time is past or every linked unit is dead or gone.</summary>
    public bool IsDestroyInfo()
    {
        bool over = Time.GameTime > respawnTime_n;
        if (!over && linkObjects.Count > 0)
        {
            over = true;
            foreach (var unit in linkObjects)
                if (unit.IsAlive() && !unit.IsDead) { over = false; break; }
        }
        if (!over) return false;
        if (remainTimeInfo is { } marker) SceneObject.Destroy(marker.SceneObject);
        remainTimeInfo = null;
        return true;
    }
}

/// <summary>The on-screen marker of a respawn countdown: the seconds, placed where its world point falls on screen.</summary>
public sealed class SpawnRemainTimeCom : Component
{
    public UiLabel? m_respawnTime;

    protected override void Awake() => m_respawnTime ??= GetComponentInChildren<UiLabel>(true);

    public void UpdateEx(bool visible, Vector3 position, string text)
    {
        if (m_respawnTime is null) return;
        SceneObject.SetActive(visible);
        m_respawnTime.Text = text;
        if (Camera.Main is not { } camera || !camera.IsAlive() || UiRoot.Of(Transform) is not { } root) return;
        root.PlaceOver(Transform, camera, position);
    }
}

/// <summary>Makes a structure attackable only when the structures it guards are destroyed.</summary>
public sealed class DestroyTreeCom : Component
{
    public ActorCom[] childList = [];
    public bool isAllDeadAttack = true;
    public readonly List<ActorCom> childActor = new();

    protected override void Start() => StartRoutine(Link());

    private IEnumerator Link()
    {
        if (GetComponent<ActorCom>() is not { } unit) yield break;
        yield return null;
        if (T_StaticTableData.LIST.GetAt1(unit.ObjectID) is not { } row) yield break;
        LinkFrom(row);
    }

    public void LinkFrom(StaticTableData row)
    {
        isAllDeadAttack = row.allDeadAttack;
        childActor.Clear();
        foreach (int id in row.childList)
            if (ObjectManager.Instance.GetObject(id) is { } child) childActor.Add(child);
    }

    public bool isCanAttack
    {
        get
        {
            if (childActor.Count == 0) return true;
            foreach (var child in childActor)
            {
                if (!child.IsAlive()) continue;
                bool dead = child.IsDead;
                if (isAllDeadAttack && !dead) return false;
                if (!isAllDeadAttack && dead) return true;
            }
            return isAllDeadAttack;
        }
    }
}

/// <summary>An item on the map; a player champion entering its trigger switches its collider off.</summary>
public sealed class ItemCom : Component
{
    public int itemDoc;
    public int launchID;
    public string desc = "";

    protected override void OnTriggerEnter(Engine.Physics.Collider other)
    {
        // The desktop scheme's champion enters through its picking collider, its body capsule being off.
        if (ColliderPartInfo.UnitOf(other) is not { } unit) return;
        if ((unit.objectType & ObjectType.Champion) == 0 || !unit.IsPlayer) return;
        if (GetComponent<Engine.Physics.Collider>() is { } own) own.Enabled = false;
    }
}

public sealed class ItemLaunchCom : Component
{
    public int[] itemDocs = [];
    public float launchTime = 10f;
    public Transform? launchTM;
    public SceneObject? itemObject;
    public string desc = "";

    protected override void Start()
    {
        launchTM ??= ComponentHelper.FindChildByName(Transform, "item_launch_point");
        itemObject?.SetActive(false);
    }
}

public sealed class SuppressorCom : Component
{
    public int[] spawnGroup = [];
}
