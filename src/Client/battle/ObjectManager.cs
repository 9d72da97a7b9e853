/*
 * Keeps the units, skill objects, spawners and waiting spawn messages of a battle, and answers the
 * searches that skills and AI run over them. Add enters a unit in the id table, the category index
 * and the type index together, and both Remove forms must take it out of all three. Radius and
 * cone searches run through Gather, which stores each tested unit's distance on the unit;
 * SortAndCap then orders and trims the list, so Sort relies on the latest radius search. Shape
 * searches leave the hit test to FrameworkUtil.CheckCollision instead. Terminate drops the unit
 * tables to null, and Initialize or the next Add builds them again, so lookups in between find
 * nothing.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// The registry of a battle: live units by object id, category and type, live skill objects with the pool of
/// released ones, the battle's spawners and the spawn messages held while no battle stage is current.
/// Searches fill the caller's list, appending without clearing it.
/// </summary>
public sealed class ObjectManager : Singleton<ObjectManager>
{
    public enum SortType
    {
        None = 0,
        Distance_Near = 1,
        Distance_Far = 2,
        HP_Low = 3,
        HP_High = 4,
        /// <summary>
        /// Highest aggro first, with the nearer unit first on a tie. It needs a searcher; without
        /// one the list keeps its order.
        /// </summary>
        DetectAggro_High = 5,
    }

    /// <summary>Where a shape search tests a unit.</summary>
    public enum SearchType
    {
        Normal = 0,
        /// <summary>
        /// Tests predictPos while the unit has no current skill, and its actual position while it
        /// has one.
        /// </summary>
        Predict = 1,
        /// <summary>
        /// The reverse of Predict: predictPos only while a skill is current, otherwise the actual
        /// position.
        /// </summary>
        PredictSkillPos = 2,
    }

    // The declared limit; the pool keeps one more than this (see ReleaseRemoteToPool).
    public const int Max_Remote_Pooling_Count = 10;

    /// <summary>
    /// Null from Terminate until Initialize or the next Add, as are both indexes and typeOrder.
    /// Every reader has to allow for that.
    /// </summary>
    private Dictionary<int, ActorCom>? objects = new();
    /// <summary>
    /// Keyed by RemoteObjectID. Unlike the unit tables it is only emptied at the end of a battle,
    /// never null, so its readers need no null test.
    /// </summary>
    private readonly Dictionary<int, RemoteCom> remotes = new();
    /// <summary>
    /// Released objects waiting for reuse, keyed by template name. New ones join at the end and
    /// CreateRemote takes from the front.
    /// </summary>
    private readonly Dictionary<string, List<SceneObject>> remotesPool = new();
    public readonly List<SpawnerCom> Spawners = new();
    private Dictionary<ObjectCategory, List<ActorCom>>? objectCategoryIndex = new(new EnumCompare.ObjectCategoryComparer());
    private Dictionary<ObjectType, List<ActorCom>>? objectTypeIndex = new(new EnumCompare.ObjectTypeComparer());
    // The type index's kinds in the order each was first registered; searches walk it.
    private List<ObjectType>? typeOrder = new();
    /// <summary>
    /// At most one message per object id, in order of first arrival; AddPendingSpawnActor keeps it
    /// so.
    /// </summary>
    private readonly List<Message.SpawnActorMsg> pendingSpawnActorList = new();

    /// <summary>
    /// Reads a distance stored on the unit itself, which the next radius search overwrites whoever
    /// runs it. Sort straight after the search whose distances are meant.
    /// </summary>
    private static readonly Comparison<ActorCom> nearFirst = (a, b) => a._cachedTargetDistance.CompareTo(b._cachedTargetDistance);
    private static readonly Comparison<ActorCom> lowHPFirst = (a, b) => a.Ability.curHP.CompareTo(b.Ability.curHP);
    /// <summary>
    /// The searcher that CompareAggro measures for, set only while Sort runs. A Comparison takes
    /// just the two units, so the searcher has to reach it through this field.
    /// </summary>
    private ActorCom? aggroSelf;
    private readonly Comparison<ActorCom> aggroFirst;

    public ObjectManager()
    {
        aggroFirst = CompareAggro;
    }

    // Concrete types so callers' foreach uses the struct enumerators instead of boxing one per walk.
    public Dictionary<int, ActorCom>? Objects => objects;
    public Dictionary<int, RemoteCom> Remotes => remotes;

    // The unit part still exists (not destroyed by the host).
    private static bool Live(ActorCom? unit) => EngineObjectExtensions.IsAlive(unit);

    // ---- life cycle and registration ----

    public void Initialize()
    {
        // Only missing tables are created, so calling this during a battle keeps the registered
        // units.
        objects ??= new();
        objectCategoryIndex ??= new();
        objectTypeIndex ??= new();
        typeOrder ??= new();
    }

    /// <summary>
    /// Ends the units, spawners and skill objects. Held spawn messages are not touched;
    /// RemoveAllPendingSpawnActors clears those.
    /// </summary>
    public void Terminate()
    {
        foreach (var spawner in Spawners)
            if (spawner is not null) SceneObject.Destroy(spawner.SceneObject);
        Spawners.Clear();
        if (objects is not null)
        {
            // The tables are set to null only after this walk, so a unit can still look up others
            // while it terminates. Registering a new unit from within Terminate would break the
            // enumeration.
            foreach (var unit in objects.Values)
                if (Live(unit)) unit.Terminate();
            objects.Clear();
        }
        objects = null;
        objectCategoryIndex = null;
        objectTypeIndex = null;
        typeOrder = null;
        TerminateRemotes();
    }

    /// <summary>
    /// Destroys only the pooled objects. Those still listed in remotes are forgotten here, not
    /// destroyed.
    /// </summary>
    public void TerminateRemotes()
    {
        foreach (var list in remotesPool.Values)
            foreach (var obj in list)
                if (obj is not null) SceneObject.Destroy(obj);
        remotesPool.Clear();
        remotes.Clear();
    }

    /// <summary>
    /// The first unit with an id wins: a second one gets false, and since the id is tried before
    /// anything else, neither the scene root nor the indexes are touched for it.
    /// </summary>
    public bool Add(ActorCom? unit)
    {
        if (unit is null) return false;
        if (objects is null) Initialize();
        if (!objects!.TryAdd(unit.ObjectID, unit)) return false;
        ObjectRootManager.Instance.AddObjectToRoot(unit.objectCategory, unit.Transform);
        IndexList(objectCategoryIndex!, unit.objectCategory).Add(unit);
        var type = unit.objectType;
        // Must run before IndexList, which creates the key. Afterwards the type would look known
        // already, would never enter typeOrder, and the mask searches would skip its units.
        if (!objectTypeIndex!.ContainsKey(type)) typeOrder!.Add(type);
        IndexList(objectTypeIndex!, type).Add(unit);
        return true;
    }

    /// <summary>
    /// Creates the list on first use. Removal empties a list but leaves its key, so each type in
    /// typeOrder keeps an entry and the searches can index objectTypeIndex directly.
    /// </summary>
    private static List<ActorCom> IndexList<TKey>(Dictionary<TKey, List<ActorCom>> index, TKey key) where TKey : notnull
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<ActorCom>();
        return list;
    }

    /// <summary>An entry whose object was destroyed outside the factory is answered as it is and stays registered.</summary>
    public ActorCom? Remove(int id)
    {
        // Null means that the id is unknown or the tables are gone, while a unit returned here may
        // still be registered if its object was destroyed.
        if (objects is null || !objects.TryGetValue(id, out var unit)) return null;
        if (!Live(unit)) return unit;
        Unindex(unit);
        objects.Remove(unit.ObjectID);
        return unit;
    }

    /// <summary>
    /// Has no test for a destroyed object, so this form also clears out an entry that the id form
    /// leaves in place. The answer tells whether the id was registered.
    /// </summary>
    public bool Remove(ActorCom? unit)
    {
        if (objects is null || unit is null) return false;
        Unindex(unit);
        return objects.Remove(unit.ObjectID);
    }

    /// <summary>
    /// False for a null object and for one that carries no ActorCom.
    /// </summary>
    public bool Remove(SceneObject? obj) => obj?.GetComponent<ActorCom>() is { } unit && Remove(unit);

    /// <summary>
    /// Finds the lists by the unit's present category and type. These must be the same as at Add,
    /// or the unit stays behind in its old list and searches go on finding it.
    /// </summary>
    private void Unindex(ActorCom unit)
    {
        if (objectCategoryIndex is not null && objectCategoryIndex.TryGetValue(unit.objectCategory, out var byCategory)) byCategory.Remove(unit);
        if (objectTypeIndex is not null && objectTypeIndex.TryGetValue(unit.objectType, out var byType)) byType.Remove(unit);
    }

    public ActorCom? GetObject(int id) => objects is not null && objects.TryGetValue(id, out var unit) ? unit : null;

    // ---- simple look-ups ----

    public int GetObjectChessOwnerPos(int id) => GetObject(id)?.nOwnerStagePos ?? -1;

    /// <summary>
    /// Takes the first match in the id table without testing life, so a dead unit that is still
    /// registered can be the answer.
    /// </summary>
    public ActorCom? GetFirstObject(CHAMP_TYPE champ)
    {
        if (objects is null) return null;
        foreach (var unit in objects.Values)
            if (unit.entityData is { } row && row.entityTableID == champ) return unit;
        return null;
    }

    /// <summary>
    /// Skips units flagged IsDestroy, which GetFirstObject does not, and units without an entity
    /// row.
    /// </summary>
    public ActorCom? FindObjectWithTableID(int tableID)
    {
        if (objects is null) return null;
        foreach (var unit in objects.Values)
            if (!unit.IsDestroy && unit.entityData is { } row && (int)row.entityTableID == tableID) return unit;
        return null;
    }

    /// <summary>The registry's own list: callers must not register or remove units while walking it.</summary>
    public List<ActorCom> GetObjectsFrom(ObjectCategory category) =>
        objectCategoryIndex is not null && objectCategoryIndex.TryGetValue(category, out var list) ? list : new List<ActorCom>();

    /// <summary>The registry's own list: callers must not register or remove units while walking it.</summary>
    public List<ActorCom> GetObjectListFromSubType(ObjectType type) =>
        objectTypeIndex is not null && objectTypeIndex.TryGetValue(type, out var list) ? list : new List<ActorCom>();

    /// <summary>
    /// Looks the type up as one exact key, not as a mask. Two types combined find nothing here,
    /// whereas the radius and shape searches test each registered type against the mask.
    /// </summary>
    private List<ActorCom>? TypeList(ObjectType type) =>
        objectTypeIndex is not null && objectTypeIndex.TryGetValue(type, out var list) ? list : null;

    public ActorCom? FindActor(ObjectType type, string objectName)
    {
        if (TypeList(type) is not { } list) return null;
        foreach (var unit in list)
            if (unit is not null && unit.objectName == objectName) return unit;
        return null;
    }

    public ActorCom? FindActor(ObjectType type, TeamID team)
    {
        if (TypeList(type) is not { } list) return null;
        foreach (var unit in list)
            if (unit is not null && unit.teamID == team) return unit;
        return null;
    }

    /// <summary>
    /// Dead units are included; GetAliveList is the form that leaves them out.
    /// </summary>
    public void FindActors(List<ActorCom> list, ObjectType type, TeamID team)
    {
        if (TypeList(type) is not { } units) return;
        foreach (var unit in units)
            if (unit is not null && unit.teamID == team) list.Add(unit);
    }

    public void GetAliveList(List<ActorCom> list, ObjectType type)
    {
        if (TypeList(type) is not { } units) return;
        foreach (var unit in units)
            if (unit is not null && unit.IsAlive) list.Add(unit);
    }

    public int GetAliveTeamCount(ObjectType type, TeamID team)
    {
        int count = 0;
        if (TypeList(type) is { } units)
            foreach (var unit in units)
                if (unit is not null && unit.IsAlive && unit.teamID == team) count++;
        return count;
    }

    /// <summary>The number of teams with at least one living champion.</summary>
    public int GetAliveTeamCount()
    {
        if (TypeList(ObjectType.Champion) is not { } units) return 0;
        int count = 0;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit is null || !unit.IsAlive) continue;
            bool seen = false;
            // A team counts at its first living champion, so only living ones earlier in the list
            // are compared. Living champions of teams 1, 1 and 2 give 2; if the first is dead, the
            // second counts for team 1 and the result is still 2.
            for (int j = 0; j < i && !seen; j++)
                seen = units[j] is { IsAlive: true } earlier && earlier.teamID == unit.teamID;
            if (!seen) count++;
        }
        return count;
    }

    /// <summary>
    /// Builds a new list on each call, so the caller may register or remove units while walking it.
    /// </summary>
    public List<ActorCom> FindTeamActors(TeamID team)
    {
        var list = new List<ActorCom>();
        if (objects is null) return list;
        foreach (var unit in objects.Values)
            if (Live(unit) && unit.SceneObject.ActiveInHierarchy && unit.IsAlive && unit.teamID == team) list.Add(unit);
        return list;
    }

    /// <summary>Where a kind of unit stands in a skill's target priority list: its first index, 0 when absent or without a list.</summary>
    public static int GetSkillPriority(IReadOnlyList<ObjectType>? priorityTargetsIndices, ObjectType type)
    {
        if (priorityTargetsIndices is null) return 0;
        // With the list Champion, Nexus, a Nexus gives 1. A Champion gives 0 and so does a type
        // not listed, so 0 alone does not show that the type is in the list.
        for (int i = 0; i < priorityTargetsIndices.Count; i++)
            if (priorityTargetsIndices[i] == type) return i;
        return 0;
    }

    /// <summary>
    /// Answers the first dead champion of another team whose scene object is still active, or null
    /// when there is none.
    /// </summary>
    public ActorCom? FindOtherTeamDeadChamp(TeamID team)
    {
        if (objects is null) return null;
        foreach (var unit in objects.Values)
            if (Live(unit) && unit.objectType == ObjectType.Champion && unit.SceneObject.ActiveInHierarchy && unit.IsDead && unit.teamID != team)
                return unit;
        return null;
    }

    // ---- distance searches ----

    public ActorCom? FindActor(ActorCom self, float radius, ObjectType targetTypes, TargetRelation relation, SortType sortType) =>
        FindActor(new List<ActorCom>(), self, radius, targetTypes, relation, sortType);

    public ActorCom? FindActor(List<ActorCom> list, ActorCom self, float radius, ObjectType targetTypes, TargetRelation relation, SortType sortType) =>
        FindActor(list, self, self.Transform.Position, radius, targetTypes, relation, sortType);

    public ActorCom? FindActor(List<ActorCom> list, ActorCom self, Vector3 centre, float radius, ObjectType targetTypes, TargetRelation relation, SortType sortType)
    {
        if (objectTypeIndex is null) return null;
        FindActors(list, self, centre, radius, targetTypes, relation, sortType, 0);
        // Pass an empty list for a clean answer: earlier entries are sorted along with the new
        // ones, and with None the first of them is returned even if it lies out of range.
        return list.Count > 0 ? list[0] : null;
    }

    public void FindActors(List<ActorCom> list, ActorCom self, float radius, ObjectType targetTypes, TargetRelation relation) =>
        Gather(list, self, self.Transform.Position, radius, null, targetTypes, relation, dead: false);

    public void FindActors(List<ActorCom> list, ActorCom self, float radius, ObjectType targetTypes, TargetRelation relation, SortType sortType, int count) =>
        FindActors(list, self, self.Transform.Position, radius, targetTypes, relation, sortType, count);

    public void FindActors(List<ActorCom> list, ActorCom self, Vector3 centre, float radius, ObjectType targetTypes, TargetRelation relation, SortType sortType, int count)
    {
        if (objectTypeIndex is null) return;
        Gather(list, self, centre, radius, null, targetTypes, relation, dead: false);
        SortAndCap(self, list, sortType, count);
    }

    /// <summary>The cone form: only units within half of <paramref name="angle"/> of the searcher's forward.</summary>
    public void FindActors(List<ActorCom> list, ActorCom self, Vector3 centre, float radius, float angle, ObjectType targetTypes, TargetRelation relation, SortType sortType, int count)
    {
        if (objectTypeIndex is null) return;
        Gather(list, self, centre, radius, angle, targetTypes, relation, dead: false);
        SortAndCap(self, list, sortType, count);
    }

    /// <summary>The dead active units in range.</summary>
    public void FindDeadActors(List<ActorCom> list, ActorCom self, float radius, ObjectType targetTypes, TargetRelation relation) =>
        Gather(list, self, self.Transform.Position, radius, null, targetTypes, relation, dead: true);

    public void FindActors(List<ActorCom>? list, Vector3 centre, float radius) => FindActors(list, centre, radius, 0);

    public void FindActors(List<ActorCom>? list, Vector3 centre, float radius, int count)
    {
        if (list is null || objects is null) return;
        int added = 0;
        foreach (var unit in objects.Values)
        {
            if (!Live(unit) || !unit.SceneObject.ActiveInHierarchy || unit.IsDead) continue;
            float d = MathUtil.DistanceNotY(centre, unit.Transform.Position);
            // Stored before the range test, so units outside the radius get a new distance too.
            // When the count ends the walk early, the units not yet reached keep their old one.
            unit._cachedTargetDistance = d;
            if (d > radius + unit.Radius) continue;
            list.Add(unit);
            // The count limits what this call adds, in registry order and not by nearness; below 1
            // there is no limit. Entries already in the list are not counted.
            if (count >= 1 && ++added >= count) return;
        }
    }

    /// <summary>Keeps the units of a type in the mask and the units of a matching relation; removes the rest.</summary>
    public void FindActors(List<ActorCom> list, ActorCom self, ObjectType targetTypes, TargetRelation relation) =>
        list.RemoveAll(u => (u.objectType & targetTypes) == 0 && (BattleManager.GetRelation(self.teamID, u.teamID) & relation) == 0);

    // Without an angle no cone applies; a cone of 0 degrees keeps only what lies straight ahead.
    private void Gather(List<ActorCom> list, ActorCom self, Vector3 centre, float radius, float? angle, ObjectType targetTypes, TargetRelation relation, bool dead)
    {
        if (objectTypeIndex is null || typeOrder is null) return;
        Vector3 from = self.Transform.Position, forward = self.Transform.Forward;
        // Results come grouped by type, in the order the types were first registered. With
        // SortType.None that order decides which units survive the cap.
        foreach (var type in typeOrder)
        {
            if ((type & targetTypes) == 0) continue;
            foreach (var unit in objectTypeIndex[type])
            {
                if (!Live(unit) || !unit.SceneObject.ActiveInHierarchy) continue;
                if (unit.IsDead != dead) continue;
                // The searcher is not skipped as such: it is found too when its type and its
                // relation to its own team are in the masks.
                if ((relation & BattleManager.GetRelation(self.teamID, unit.teamID)) == 0) continue;
                var pos = unit.Transform.Position;
                float d = MathUtil.DistanceNotY(centre, pos);
                unit._cachedTargetDistance = d;
                // The unit's own radius widens the range, so touching the edge is enough. With
                // radius 5 and a unit radius of 0.5, a distance of 5.4 is kept and 5.6 is dropped.
                if (d > radius + unit.Radius) continue;
                // The range is measured from centre, but the cone opens at the searcher's own
                // position, and the two may differ. A cone of 90 keeps units up to 45 degrees to
                // either side of forward, height differences included.
                if (angle is { } cone && AngleDegrees(pos - from, forward) > cone * 0.5f) continue;
                list.Add(unit);
            }
        }
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        // A unit standing exactly on the searcher has no direction. Answering 0 counts it as
        // straight ahead, so it passes every cone from 0 degrees up.
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the quotient just past 1, where Acos gives NaN. NaN is never greater
        // than the half cone, so without the clamp such a unit would pass whatever the cone.
        float dot = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(dot) * (180f / MathF.PI);
    }

    /// <summary>
    /// Sorting comes first so that the cap cuts the last in order. Both work on the whole list,
    /// earlier entries included: 2 held and 5 found with a count of 3 leave 3 in all. A count below
    /// 1 means no cap.
    /// </summary>
    private void SortAndCap(ActorCom? self, List<ActorCom> list, SortType sortType, int count)
    {
        if (sortType != SortType.None && list.Count > 1) Sort(self, list, sortType);
        if (count >= 1 && list.Count > count) list.RemoveRange(count, list.Count - count);
    }

    /// <summary>Orders the caller's list; distances are those the last radius search stored on each unit.</summary>
    public void Sort(ActorCom? self, List<ActorCom> list, SortType type)
    {
        if (list.Count < 2) return;
        switch (type)
        {
            case SortType.Distance_Near:
                // List.Sort is not stable, so units at equal distance may change places.
                list.Sort(nearFirst);
                break;
            // Distance_Far and HP_High have no comparison: the list keeps its order, like None.
            case SortType.HP_Low:
                list.Sort(lowHPFirst);
                break;
            case SortType.DetectAggro_High:
                if (self is null) return;
                aggroSelf = self;
                list.Sort(aggroFirst);
                // Lets go of the searcher, so this manager does not hold on to a unit after the
                // sort.
                aggroSelf = null;
                break;
        }
    }

    /// <summary>
    /// Larger aggro sorts first, hence b is compared with a; equal values fall back to the stored
    /// distance. A searcher without aiData gives 0 for both, which makes it a plain nearest-first
    /// order.
    /// </summary>
    private int CompareAggro(ActorCom a, ActorCom b)
    {
        var self = aggroSelf!;
        int aggroA = self.aiData is null ? 0 : FrameworkUtil.GetAggroInDetected(self.aiData, a.objectType, self.IsPlayer, false);
        int aggroB = self.aiData is null ? 0 : FrameworkUtil.GetAggroInDetected(self.aiData, b.objectType, self.IsPlayer, false);
        if (aggroA != aggroB) return aggroB.CompareTo(aggroA);
        return a._cachedTargetDistance.CompareTo(b._cachedTargetDistance);
    }

    // ---- shape searches ----

    public void FindActors(List<ActorCom> list, Transform from, float colliderDist, DataCollider colliderData, TeamID team, TargetRelation relation,
        ObjectType targetTypes, SortType sortType, int count) =>
        FindActors(list, from.Position, from.Rotation, colliderDist, 0f, colliderData, team, relation, targetTypes, sortType, count, SearchType.Normal);

    /// <summary>Units the shape hits; a list that already held entries gets no unit twice. The active state is not tested.</summary>
    public void FindActors(List<ActorCom> list, Vector3 fromPos, Quaternion fromRot, float colliderDist, float moveDist, DataCollider colliderData,
        TeamID team, TargetRelation relation, ObjectType targetTypes, SortType sortType, int count, SearchType searchType)
    {
        if (objectTypeIndex is null || typeOrder is null) return;
        // Each unit stands in just one type list, so a single walk cannot add it twice. Only a
        // list that came in filled needs the Contains test, which scans the list for each
        // candidate.
        bool hadEntries = list.Count > 0;
        foreach (var type in typeOrder)
        {
            if ((type & targetTypes) == 0) continue;
            foreach (var unit in objectTypeIndex[type])
            {
                if (!Live(unit) || unit.IsDead) continue;
                if ((relation & BattleManager.GetRelation(team, unit.teamID)) == 0) continue;
                if (hadEntries && list.Contains(unit)) continue;
                bool casting = unit.Skills.currentSkill is not null;
                var point = searchType switch
                {
                    SearchType.PredictSkillPos when casting => unit.predictPos,
                    SearchType.Predict when !casting => unit.predictPos,
                    _ => unit.Transform.Position,
                };
                if (FrameworkUtil.CheckCollision(fromPos, fromRot, colliderDist, moveDist, colliderData, point, unit.Radius)) list.Add(unit);
            }
        }
        // No searcher is passed, so DetectAggro_High keeps the order found. Distance_Near uses
        // distances from an earlier radius search, since this one stores none.
        SortAndCap(null, list, sortType, count);
    }

    /// <summary>Live skill objects the shape hits: of a kind in the mask, of a matching relation, with their collider on.</summary>
    public void FindRemotes(List<RemoteCom> list, Vector3 pos, Quaternion rot, DataCollider colliderData, TeamID team, TargetRelation relation,
        ObjectType targetType, bool simulateNetDelay)
    {
        bool hadEntries = list.Count > 0;
        foreach (var remote in remotes.Values)
        {
            // A skill object without a table row has no type to match and no hit range, so it
            // cannot be found.
            if (remote.TableData is not { } row || (targetType & row.objectType) == 0) continue;
            if ((relation & BattleManager.GetRelation(team, remote.TeamID)) == 0 || !remote.EnableColider) continue;
            if (hadEntries && list.Contains(remote)) continue;
            var point = simulateNetDelay ? remote.PredictPos : remote.Transform.Position;
            // The w part of hitRange is passed where the unit search passes the unit's radius.
            // Both distances are 0, as this search has no offset or movement.
            if (FrameworkUtil.CheckCollision(pos, rot, 0f, 0f, colliderData, point, row.hitRange.w)) list.Add(remote);
        }
    }

    // ---- batch operations ----

    /// <summary>False stops the category's units (a nexus keeps acting); true lets them all act again.</summary>
    public void ObjectsPause(bool flag, ObjectCategory category)
    {
        if (objectCategoryIndex is null || !objectCategoryIndex.TryGetValue(category, out var list)) return;
        foreach (var unit in list)
        {
            if (unit is null) continue;
            // The nexus is passed over only when stopping. When resuming it is enabled along with
            // the rest, which also restores one that was stopped by other means.
            if (!flag && unit.objectType == ObjectType.Nexus) continue;
            unit.Controller?.EnableController(flag);
            unit.FSM?.PauseAction(flag);
        }
    }

    /// <summary>Binds every champion's overhead bar to its unit again, so the bars redraw from the units (an auto-chess round names its enemy).</summary>
    public void ResetStatusBar()
    {
        if (objectTypeIndex is null || !objectTypeIndex.TryGetValue(ObjectType.Champion, out var champions)) return;
        foreach (var unit in champions)
            if (unit.IsAlive()) unit.Renderer?.BindStatusBar(unit);
    }

    public void RemoveAllNonBraskChessChamp()
    {
        if (objects is null) return;
        // The units are gathered first because destroying one may take it out of the registry,
        // which should not change while it is being walked.
        var doomed = new List<ActorCom>();
        foreach (var unit in objects.Values)
            if (!unit.IsAutoChessChamp) doomed.Add(unit);
        foreach (var unit in doomed)
        {
            // The unit enters its dead state at its present place and facing before the factory
            // destroys it. The reverse order would run the transition on a destroyed unit.
            unit.FSM?.TransitionImmediate(DeadState.Create(unit.Transform.Position, unit.Transform.Forward, -1, false));
            ObjectFactory.Instance.DestroyActor(unit);
        }
    }

    // ---- skill objects ----

    public bool AddRemote(RemoteCom remote)
    {
        // As with units, the first object under an id stays, and a refused one is not moved under
        // the scene root.
        if (!remotes.TryAdd(remote.RemoteObjectID, remote)) return false;
        ObjectRootManager.Instance.AddObjectToRoot(ObjectCategory.Remote, remote.Transform);
        return true;
    }

    /// <summary>
    /// Only ends the registration. The object is neither destroyed nor pooled here; handing it to
    /// ReleaseRemoteToPool is a separate step.
    /// </summary>
    public void RemoveRemote(int id)
    {
        if (remotes.TryGetValue(id, out var remote) && remote is not null) remotes.Remove(remote.RemoteObjectID);
    }

    public RemoteCom? GetRemote(int id) => remotes.TryGetValue(id, out var remote) ? remote : null;

    /// <summary>Keeps up to <see cref="Max_Remote_Pooling_Count"/> + 1 released objects per template, oldest first; a further one is destroyed.</summary>
    public void ReleaseRemoteToPool(string templateName, SceneObject? obj)
    {
        // The remotes table is not touched here. An object still registered there would go on
        // being tested by FindRemotes while it waits in the pool, so RemoveRemote is needed as
        // well.
        if (obj is null) return;
        if (!remotesPool.TryGetValue(templateName, out var list)) remotesPool[templateName] = list = new List<SceneObject>();
        // A second release of an object already waiting neither pools it twice nor destroys it in the pool.
        if (list.Contains(obj)) return;
        obj.SetActive(false);
        // The test looks at the count before adding: with 10 waiting the object becomes the
        // eleventh, with 11 it is destroyed.
        if (list.Count <= Max_Remote_Pooling_Count) list.Add(obj);
        else SceneObject.Destroy(obj);
    }

    public int RemotePoolCount(string templateName) => remotesPool.TryGetValue(templateName, out var list) ? list.Count : 0;

    /// <summary>A skill object of the template: the oldest pooled one, else a new one; placed and activated.</summary>
    public SceneObject? CreateRemote(string templateName, Vector3 position, Quaternion rotation)
    {
        if (!remotesPool.TryGetValue(templateName, out var list)) remotesPool[templateName] = list = new List<SceneObject>();
        SceneObject? obj;
        if (list.Count == 0)
        {
            if (!Templates.Exists(templateName))
            {
                Log.Info($"Error: Cannot create remote prefab. \"{templateName}\"");
                return null;
            }
            obj = Templates.Instantiate(templateName);
            if (obj is null) return null;
            obj.Name = templateName;
            // Switched off until it is placed, so that a new object, like a pooled one, only
            // becomes active at its final position and rotation.
            obj.SetActive(false);
        }
        else
        {
            obj = list[0];
            list.RemoveAt(0);
        }
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        // The object is active but not yet registered; searches find it only once its RemoteCom
        // goes through AddRemote.
        obj.SetActive(true);
        return obj;
    }

    // ---- held spawn messages ----

    public void AddPendingSpawnActor(Message.SpawnActorMsg msg)
    {
        for (int i = 0; i < pendingSpawnActorList.Count; i++)
        {
            if (pendingSpawnActorList[i].createInfo.objectID != msg.createInfo.objectID) continue;
            // A newer message for the same id takes the older one's place, so the order holds and
            // the unit is not spawned twice from this list.
            pendingSpawnActorList[i] = msg;
            return;
        }
        pendingSpawnActorList.Add(msg);
    }

    public void RemoveAllPendingSpawnActors() => pendingSpawnActorList.Clear();

    public void RemovePendingSpawnActor(int objectID)
    {
        int i = pendingSpawnActorList.FindIndex(m => m.createInfo.objectID == objectID);
        // An unknown id is logged as an error and changes nothing.
        if (i < 0) Log.Error($"Cannot find a pendingSpawnActor({objectID}).");
        else pendingSpawnActorList.RemoveAt(i);
    }

    public int GetPendingSpawnCount() => pendingSpawnActorList.Count;

    /// <summary>
    /// An index outside the list gives null instead of throwing, so a caller may step through while
    /// the list shrinks.
    /// </summary>
    public Message.SpawnActorMsg? GetPendingSpawnActor(int index) =>
        index >= 0 && index < pendingSpawnActorList.Count ? pendingSpawnActorList[index] : null;

    public Message.SpawnActorMsg? FindSpawnChampInfo(int objectID) =>
        pendingSpawnActorList.Find(m => m.createInfo.objectID == objectID);

    /// <summary>
    /// Only messages of type EntityMsg have their owner looked at; others are passed over. With
    /// several for one owner, the earliest held is returned.
    /// </summary>
    public Message.EntityMsg? FindSpawnChampInfoWithUserKey(int userKey)
    {
        foreach (var msg in pendingSpawnActorList)
            if (msg is Message.EntityMsg entity && entity.createInfo.ownerKey == userKey) return entity;
        return null;
    }

    /// <summary>
    /// More than a question: when a message is found, its isPlayer is set to false in the held
    /// message itself, so later readers of that message see the change.
    /// </summary>
    public bool IsFindSpawnChampInfoWithUserKey(int userKey)
    {
        if (FindSpawnChampInfoWithUserKey(userKey) is not { } msg) return false;
        msg.createInfo.isPlayer = false;
        return true;
    }
}
