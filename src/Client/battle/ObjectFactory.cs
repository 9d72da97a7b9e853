using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>
/// Turns a spawn's record into a registered battle unit, and a projectile row into a live skill object.
/// Released unit objects wait in a pool per template name, at most 11 per name, oldest reused first.
/// Every stage initialises it on entry and terminates it on exit.
/// </summary>
public sealed class ObjectFactory : Singleton<ObjectFactory>
{
    private static int next_entity_id = 10000;
    private static int next_remote_id = 1;
    public const int Max_Pooling_Count = 10;

    private readonly Dictionary<string, List<SceneObject>> dicObjectPool = new();
    private readonly List<string> m_prevLoadList = new();

    public int PoolCount(string name) => dicObjectPool.TryGetValue(name, out var list) ? list.Count : 0;

    // ---- units ----

    public static ActorCom? CreateActor(CreateActorInfo info) => CreateActor(info, null);

    public static ActorCom? CreateActor(CreateActorInfo info, int[]? runes)
    {
        var skin = T_EntitySkinData.LIST.GetAt1(info.skinIndex);
        EntityData? entity = null;
        CharacterAIData? ai = null;
        int abilityID = 0;
        if (skin is not null)
        {
            entity = T_EntityData.LIST.GetAt1(skin.entityID);
            if (entity is not null) ai = T_CharacterAIData.LIST.GetAt1(entity.aiType);
            abilityID = FrameworkUtil.MakeAbilityTableID(skin.entityID, info.ingameLevel);
        }
        var abilityRow = T_InGameLevelAbility.LIST.GetAt1(abilityID);
        if (skin is null)
        {
            Log.Error($"Error EntityTable index [{info.skinIndex}]");
            return null;
        }
        if (abilityRow is null)
        {
            Log.Error($"Error AbilityTable index [{abilityID}] / {skin.entityID} / {info.ingameLevel} / {info.skinIndex}");
            return null;
        }
        // The unit's kind and collider sizes come from the entity row; a skin without one makes no unit.
        if (entity is null)
        {
            Log.Error($"Error EntityTable index [{skin.entityID}]");
            return null;
        }

        var factory = Instance;
        foreach (var path in skin.prevLoad)
            if (!string.IsNullOrEmpty(path) && !factory.IsPreLoaded(path)) factory.SetPreLoaded(path);

        var rotation = skin.ignoreInitRotation ? Quaternion.Identity : MathX.Euler(info.rot);

        var registry = ObjectManager.Instance;
        if (registry.GetObject(info.objectID) is { } previous)
        {
            // The old unit's marks and battle record go with it; the new one starts its own.
            previous.Renderer?.RemoveGUI();
            BattleManager.Instance.RemovePlayer(previous);
            factory.DestroyActor(previous);
        }

        var obj = factory.CreateActor(skin, info.pos, rotation);
        if (obj is null)
        {
            Log.Error($"[ObjectFactory] Error: Faild spawn object({skin.prefabName}).");
            return null;
        }

        var unit = obj.GetOrAddComponent<ActorCom>();
        obj.GetOrAddComponent<ActorFSM>();
        var look = obj.GetOrAddComponent<RenderCom>();
        obj.GetOrAddComponent<AttachmentPointCom>(); // the sample models name their slots by slot type
        unit.ObjectID = info.objectID;
        unit.teamID = info.team;
        unit.objectName = info.name ?? "";
        unit.entityData = entity;
        unit.entitySkinData = skin;
        unit.aiData = ai;
        unit.IsPlayer = info.isPlayer;
        unit.spawnPos = info.pos;
        unit.IsAI = info.isAI;
        unit.spawnFacingDirection = obj.Transform.Forward;
        unit.partySlotIndex = info._slotIndex;
        unit.ownerKey = info.ownerKey;

        if (info.parentID != 0) unit.Parent = registry.GetObject(info.parentID);
        if (runes is not null) unit.OwnRuneList.AddRange(runes);
        unit.SetActorDefaultLayer();
        SetUpColliders(obj, unit, entity, skin);
        SetUpFog(obj, unit, entity);
        unit.IsAutoChessChamp = info.IsAutoChessChamp;

        registry.Add(unit);
        look.SetDefaultShader();
        if (entity.type == ObjectType.Champion)
        {
            if (skin.ChromaTint is { } chroma) look.SetPartColor(chroma);
            else look.SetPartColorOff();
        }
        look.InitializeFow();
        unit.On_Actor_Created(info);
        look.CreateStatusBar();
        look.ShowCreatedBar(unit, info);
        look.UpdateRenderer();
        return unit;
    }

    // Every unit tests its visibility to the watching team; a unit that gives sight reveals from its collider outwards.
    private static void SetUpFog(SceneObject obj, ActorCom unit, EntityData entity)
    {
        obj.GetOrAddComponent<FOWRenderers>();
        if (!entity.hasSight) return;
        obj.GetOrAddComponent<FOWRevealer>().SetDefaultRangeX(unit.GetColliderRadius);
    }

    // The touch sizes of the entity row replace the template's capsule; the body never falls.
    private static void SetUpColliders(SceneObject obj, ActorCom unit, EntityData entity, EntitySkinData skin)
    {
        if (obj.GetComponent<CharacterController>() is { } characterController)
        {
            SceneObject.DestroyImmediate(characterController);
            obj.GetOrAddComponent<CapsuleCollider>();
        }
        if (unit.objectType == ObjectType.Item && RoomManager.Instance.gameType == GameType.BRASKCHESS) return;
        if (obj.GetComponent<CapsuleCollider>() is not { } capsule) return;
        // The touch scheme picks through the capsule at its touch size; the desktop scheme picks through the
        // template's picking colliders and gives the capsule its own size, switched off only when the unit has
        // picking colliders to be found by (a unit without them stays pickable and solid).
        var platform = obj.GetComponent<ControlPlatformCom>();
        bool mobile = Util.IsMobileMode;
        var sizes = mobile || entity.pcTouchColliderRadius.Count < 3 ? entity.touchColliderRadius : entity.pcTouchColliderRadius;
        if (mobile) platform?.DisablePCCollider();
        else if (platform is not null)
        {
            platform.SetOwner(unit);
            if (platform.HasPickColliders) Util.SetActiveCollider(capsule, false);
        }
        float scale = skin.scale.x;
        if (sizes.Count >= 3)
        {
            capsule.Center = new Vector3(0, sizes[0] * scale, 0);
            capsule.Radius = sizes[1] * scale;
            capsule.Height = sizes[2] * scale;
        }
        var body = obj.GetOrAddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>
    /// Turns the unit into a still model: its controller, spot blob, fog parts, sound, path control and look stop.
    /// The level is kept for callers that pass one.
    /// </summary>
    public static ActorCom? SetMockupActor(ActorCom? unit, int level)
    {
        _ = level;
        if (unit is null) return null;
        if (unit.Controller is { } controller) controller.Enabled = false;
        if (unit.Transform.Find(StringConst.SpotBlob) is { } blob) blob.SceneObject.SetActive(false);
        if (unit.GetComponent<FOWRenderers>() is { } fogLook) fogLook.Enabled = false;
        if (unit.FOWRevealers is { } revealer) revealer.Enabled = false;
        if (unit.GetComponent<AudioSource>() is { } sound) sound.Enabled = false;
        if (unit.PathControl is { } path) path.Enabled = false;
        if (unit.Renderer is { } look) look.Enabled = false;
        return unit;
    }

    /// <summary>Answers the counter, then moves it to the next id no registered unit holds (10000 to 19999).</summary>
    public static int _create_next_entity_id()
    {
        int id = next_entity_id;
        do
        {
            next_entity_id = next_entity_id >= 19999 ? 10000 : next_entity_id + 1;
        } while (ObjectManager.Instance.GetObject(next_entity_id) is not null);
        return id;
    }

    // ---- objects and pool ----

    /// <summary>An object of the skin's template: the oldest pooled one (sent "Recycle"), else a new one.</summary>
    public SceneObject? CreateActor(EntitySkinData skin, Vector3 position, Quaternion rotation)
    {
        string key = skin.prefabName ?? "";
        if (TakePooled(key, position, rotation) is { } pooled) return pooled;
        string path = $"{skin.fileName}/{skin.prefabName}";
        if (!Templates.Exists(path))
        {
            Log.Error($"Error prefab is Not PrefabManager prefabName [file={skin.fileName}, prefabName={skin.prefabName}, entityID={skin.entityID}]");
            return null;
        }
        var obj = Templates.Instantiate(path, position, rotation);
        if (obj is null) return null;
        obj.SetActive(true);
        obj.Name = key;
        return obj;
    }

    public SceneObject? CreatePrefabActor(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (TakePooled(template.Name, position, rotation) is { } pooled) return pooled;
        var obj = CreateActorNonPool(template, position, rotation);
        obj?.SetActive(true);
        return obj;
    }

    private SceneObject? TakePooled(string key, Vector3 position, Quaternion rotation)
    {
        if (!dicObjectPool.TryGetValue(key, out var list)) dicObjectPool[key] = list = new List<SceneObject>();
        // An object destroyed while it waited (a scene unload) is dropped, not reused.
        while (list.Count > 0 && !list[0].IsAlive()) list.RemoveAt(0);
        if (list.Count == 0) return null;
        var obj = list[0];
        list.RemoveAt(0);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(true);
        RecycleActor(obj);
        return obj;
    }

    public SceneObject? CreateActorNonPool(SceneObject template) => CreateActorNonPool(template, Vector3.Zero, Quaternion.Identity);

    public SceneObject? CreateActorNonPool(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var obj = SceneObject.Instantiate(template);
        if (obj is null) return null;
        obj.Name = template.Name;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    /// <summary>Every part of the object that has a "Recycle" operation resets itself for the next unit.</summary>
    public void RecycleActor(SceneObject obj) => obj.SendMessage("Recycle");

    public void DestroyActor(SceneObject? obj)
    {
        if (obj is null || IsPooled(obj)) return;
        if (obj.GetComponent<ActorCom>() is { } unit) EndUnit(unit);
        Pool(obj);
    }

    public void DestroyActor(ActorCom? unit)
    {
        if (unit is null || IsPooled(unit.SceneObject)) return;
        EndUnit(unit);
        Pool(unit.SceneObject);
    }

    // A unit may be released twice (its death's removal and the server's destroy notice, a state left from inside
    // the release): the second release finds its object waiting in the pool and does nothing, so the object is not
    // handed to two later spawns.
    private bool IsPooled(SceneObject obj) => dicObjectPool.TryGetValue(obj.Name, out var list) && list.Contains(obj);

    private static void EndUnit(ActorCom unit)
    {
        unit.Terminate();
        // Only its own registration: the id may already belong to a unit spawned since.
        var registry = ObjectManager.Instance;
        if (ReferenceEquals(registry.GetObject(unit.ObjectID), unit)) registry.Remove(unit.ObjectID);
    }

    private void Pool(SceneObject obj)
    {
        obj.GetComponent<RenderCom>()?.ForceShow();
        if (!dicObjectPool.TryGetValue(obj.Name, out var list)) dicObjectPool[obj.Name] = list = new List<SceneObject>();
        obj.SetActive(false);
        if (list.Count <= Max_Pooling_Count) list.Add(obj);
        else SceneObject.DestroyImmediate(obj);
    }

    public void DestroyActorImmediate(SceneObject? obj) => DestroyActorImmediate(obj, 0f);

    public void DestroyActorImmediate(SceneObject? obj, float seconds)
    {
        if (obj is null) return;
        // An object waiting in the pool leaves it, so no spawn takes a destroyed object.
        bool waited = dicObjectPool.TryGetValue(obj.Name, out var pooled) && pooled.Remove(obj);
        if (!waited && obj.GetComponent<ActorCom>() is { } unit) EndUnit(unit);
        if (seconds > 0f) SceneObject.Destroy(obj, seconds);
        else SceneObject.DestroyImmediate(obj);
    }

    public void DestroyActorImmediate(ActorCom? unit) => DestroyActorImmediate(unit?.SceneObject, 0f);
    public void DestroyActorImmediate(ActorCom? unit, float seconds) => DestroyActorImmediate(unit?.SceneObject, seconds);

    /// <summary>Called by every stage on entry: forgets the pool and the preload list (without destroying).</summary>
    public void Initialize()
    {
        dicObjectPool.Clear();
        m_prevLoadList.Clear();
    }

    /// <summary>Called by every stage on exit: destroys the pooled objects.</summary>
    public void Terminate()
    {
        foreach (var list in dicObjectPool.Values)
            foreach (var obj in list)
                if (obj is not null) SceneObject.Destroy(obj);
        dicObjectPool.Clear();
    }

    public bool IsPreLoaded(string path) => m_prevLoadList.Contains(path);

    /// <summary>Loads the resource once for the stage; the asset itself is not kept here.</summary>
    public void SetPreLoaded(string path)
    {
        m_prevLoadList.Add(path);
        _ = Resources.Exists(path);
    }

    // ---- skill objects ----

    /// <summary>caster × 100000 + attack × 100 + a shared counter of 1 to 99 that skips ids held by live objects; 0, with an error, when all 99 are held.</summary>
    public static int GetNewRemoteID(int casterObjectID, int attackID)
    {
        var registry = ObjectManager.Instance;
        for (int tries = 0; tries < 99; tries++)
        {
            next_remote_id = next_remote_id >= 99 ? 1 : next_remote_id + 1;
            int id = FrameworkUtil.MakeRemoteObjectID(casterObjectID, attackID, next_remote_id);
            if (registry.GetRemote(id) is null) return id;
        }
        // Every id is held: answering one of them would replace a live object's registration.
        Log.Error($"GetNewRemoteID: every id of caster {casterObjectID}, attack {attackID} is held");
        return 0;
    }

    public static RemoteCom? CreateRemote(int remoteObjectID, int remoteTableID, ActorCom caster, ActorAbility ability, Vector3 position,
        Vector3 shotDirection, bool revealOnDamage, List<ActorCom>? targets, float waitTime, bool isNetSync)
    {
        var row = T_RemoteTableData.LIST.GetAt1(remoteTableID);
        if (row is null)
        {
            Log.Warning($"Cannot CreateRemote #1 [{remoteTableID}]");
            return null;
        }
        return _createRemote(remoteObjectID, row, caster, ability, position, shotDirection, revealOnDamage, targets, waitTime, isNetSync);
    }

    /// <summary>
    /// Takes, places and starts a remote of the row. An id that a live remote holds is refused before any object is
    /// taken, and a remote whose registration is refused anyway is put back at once: an unregistered remote could
    /// never be found by its reports or ended by the server.
    /// </summary>
    public static RemoteCom? _createRemote(int remoteObjectID, RemoteTableData row, ActorCom caster, ActorAbility ability, Vector3 position,
        Vector3 shotDirection, bool revealOnDamage, List<ActorCom>? targets, float waitTime, bool isNetSync)
    {
        if (ObjectManager.Instance.GetRemote(remoteObjectID) is not null)
        {
            Log.Warning($"Remote id {remoteObjectID} is held by a live remote [{row.remoteTableID}]");
            return null;
        }
        var turned = Vector3.Transform(shotDirection, MathX.Euler(0, row.startVector.rot, 0));
        var rotation = turned.LengthSquared() > 0f ? MathX.LookRotation(turned, Vector3.UnitY) : Quaternion.Identity;
        string name = FrameworkUtil.GetValueRelatedSkinString(caster.entitySkinData?.skinTableID ?? 0, row.prefab ?? "");
        var obj = ObjectManager.Instance.CreateRemote(name, position, rotation);
        if (obj is null)
        {
            Log.Warning($"Cannot find remote prefab [{row.prefab}]");
            return null;
        }
        obj.Transform.LocalScale = Vector3.One;
        if (obj.GetComponent<RemoteCom>() is not { } remote)
        {
            Log.Warning($"RemoteCom is not attached [{row.prefab}]");
            // Kept as a mend: left active outside the pool, the broken template's object would stand in the battle
            // until its end, with nothing to take it away.
            ObjectManager.Instance.ReleaseRemoteToPool(name, obj);
            return null;
        }
        remote.Enabled = true;
        if (remote.Init(remoteObjectID, caster, ability, row, revealOnDamage, targets, waitTime, isNetSync)) return remote;
        Log.Warning($"Remote id {remoteObjectID} was refused by the registry [{row.remoteTableID}]");
        remote.Discard();
        return null;
    }

    /// <summary>
    /// A remote launched by a buff: a fresh id of the launching unit outside every skill's attack group, so the
    /// remote keeps its own hit list instead of sharing one with whatever remote a buff instance id would alias.
    /// </summary>
    public static RemoteCom? CreateBuffRemote(int remoteTableID, ActorCom caster, ActorAbility ability, Vector3 position, Vector3 shotDirection,
        List<ActorCom>? targets)
    {
        int id = GetNewRemoteID(caster.ObjectID, 0);
        if (id == 0) return null;
        return CreateRemote(id, remoteTableID, caster, ability, position, shotDirection, false, targets, 0f, true);
    }
}

/// <summary>One root object per object category; objects are not moved under them.</summary>
public sealed class ObjectRootManager : Singleton<ObjectRootManager>
{
    private readonly Dictionary<ObjectCategory, Transform> roots = new(new EnumCompare.ObjectCategoryComparer());

    public Transform GetRootTF(ObjectCategory category)
    {
        var key = category is ObjectCategory.Static or ObjectCategory.Building or ObjectCategory.Creature or ObjectCategory.Remote
            or ObjectCategory.Effect or ObjectCategory.Item or ObjectCategory.CountOfEnum ? category : ObjectCategory.None;
        if (!roots.TryGetValue(key, out var tf))
            roots[key] = tf = new SceneObject("ROOT_" + key.ToString().ToUpperInvariant()).Transform;
        return tf;
    }

    public void AddObjectToRoot(ObjectCategory category, Transform transform) => _ = (category, transform);
}
