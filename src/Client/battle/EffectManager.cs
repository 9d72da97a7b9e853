using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>
/// The battle's visual effects: each play of an effect-table row is one pooled object placed on a unit's slot,
/// an object or a point, known by its id until it stops; the stage manager ticks it once per frame.
/// </summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    public delegate void OnStopEffectDelegate(int serialId);

    /// <summary>One effect: its object and how it is placed; records are pooled together with their objects.</summary>
    public sealed class Item
    {
        public int id;
        public int effectIndex;
        public SceneObject? effectObject;
        public SceneObject? casterObject;
        public ATTACHMENT attachment;
        public ParticleSystem[]? effectPSs;
        public Renderer[]? effectRenders;
        public bool isLink;
        public bool isIgnoreLinkRotation;
        public bool isIgnoreRootRotation;
        public Vector3 correctionPosition;
        public Vector3 correctionRotation;
        public Vector3 correctionScale;
        public bool canAutoRemove;
        public float lifeTime;
        public float remainLifeTime;
        public bool isSmoothlyStop;
        public int loopSoundInstanceId;
        public bool canStartDelay;
        public float startDelayTime;
    }

    public const int INVALID_ID = -1;
    public const int ID_MAX = 2147483647;
    public const int LEVELUP_EFFECT_INDEX = 50001;
    public const int GETCOIN_SMALL_EFFECT_INDEX = 50003;
    public const int GETCOIN_BIG_EFFECT_INDEX = 50004;

    // Values this close are left unwritten by the follow step, so a resting effect does not mark its transform changed.
    private const float Tolerance = 1e-5f;

    private int _nextId;
    public bool SimulateMode { get; set; }
    private readonly Dictionary<int, Queue<Item>> _effectPool = new();
    private readonly Dictionary<int, Item> _beingPlayedEffects = new();
    private readonly List<Item> _smoothlyStopEffects = new();
    private readonly Dictionary<int, OnStopEffectDelegate?> _stopEvents = new();
    private readonly List<Item> itemListToRemove = new();
    private readonly List<int> playingEffectID = new();
    private readonly List<int> lstId = new();

    public int PlayingCount => _beingPlayedEffects.Count;
    public bool IsPlaying(int effectID) => _beingPlayedEffects.ContainsKey(effectID);

    /// <summary>How many plays of one effect row are running.</summary>
    public int PlayingCountOf(int effectIndex)
    {
        int n = 0;
        foreach (var item in _beingPlayedEffects.Values)
            if (item.effectIndex == effectIndex) n++;
        return n;
    }
    /// <summary>How many stopped objects wait in the pool of an effect index.</summary>
    public int PooledCount(int effectIndex) => _effectPool.TryGetValue(effectIndex, out var q) ? q.Count : 0;
    public int SmoothlyStoppingCount => _smoothlyStopEffects.Count;

    // ---- life cycle ----

    public void Initialize()
    {
        EngineLoop.Current.Particles.MaximumStep = 1f;
        Clear();
    }

    /// <summary>Destroys every pooled, playing and dying effect; no stop callback is called, and none is kept.</summary>
    public void Clear()
    {
        foreach (var queue in _effectPool.Values)
        {
            foreach (var item in queue)
                if (item.effectObject.IsAlive()) SceneObject.Destroy(item.effectObject!);
            queue.Clear();
        }
        _effectPool.Clear();
        foreach (var item in _beingPlayedEffects.Values)
        {
            if (!item.effectObject.IsAlive()) continue;
            SceneObject.Destroy(item.effectObject!);
            StopLoopSound(item);
        }
        _beingPlayedEffects.Clear();
        // Only playing effects have callbacks; dropped uncalled with them. Kept, they would hold the old battle's
        // units and fire for whatever effect gets the same id once the ids wrap.
        _stopEvents.Clear();
        foreach (var item in _smoothlyStopEffects)
            if (item.effectObject.IsAlive()) SceneObject.Destroy(item.effectObject!);
        _smoothlyStopEffects.Clear();
    }

    /// <summary>The per-frame step with the frame's scaled time step: delayed starts, follows, life times and dying effects.</summary>
    public void Update(float deltaTime)
    {
        itemListToRemove.Clear();
        foreach (var item in _smoothlyStopEffects)
        {
            UpdateEffectItem(item, deltaTime);
            if (!AnyParticleAlive(item)) itemListToRemove.Add(item);
        }
        foreach (var item in itemListToRemove)
        {
            _smoothlyStopEffects.Remove(item);
            if (!item.effectObject.IsAlive()) continue;
            if (_effectPool.ContainsKey(item.effectIndex)) Release(item);
            else Log.Info(string.Format("Cannot find effect id. mEffectIndex={0}", item.effectIndex));
        }

        itemListToRemove.Clear();
        foreach (var item in _beingPlayedEffects.Values)
        {
            UpdateEffectItem(item, deltaTime);
            if (item.canAutoRemove && item.remainLifeTime <= 0f) itemListToRemove.Add(item);
        }
        for (int i = 0; i < itemListToRemove.Count; i++) StopEffect(itemListToRemove[i].id, false);
        itemListToRemove.Clear();
    }

    private static bool AnyParticleAlive(Item item)
    {
        if (item.effectPSs is null) return false;
        foreach (var ps in item.effectPSs)
            if (ps.IsAlive() && ps.IsAlive(false)) return true;
        return false;
    }

    // ---- plays ----

    /// <summary>Plays one effect with explicit placement; its id, or -1 for a negative index, a missing row or an object that cannot be made.</summary>
    public int PlayEffect(int effectIndex, SceneObject? caster, ATTACHMENT attachment, bool autoRemove, float lifeTime,
        bool isLink, bool ignoreLinkRotation, bool ignoreRootRotation,
        Vector3 correctionPosition, Vector3 correctionRotation, Vector3 correctionScale, float delayTime)
    {
        if (effectIndex < 0) return INVALID_ID;
        var row = T_EffectTableData.LIST.GetAt1(effectIndex);
        if (row is null)
        {
            WarnOnce("EffectTableData cannot find [{0}]", effectIndex);
            return INVALID_ID;
        }
        var item = PopPool(effectIndex);
        if (item is null || !item.effectObject.IsAlive()) return INVALID_ID;
        var obj = item.effectObject!;
        if (correctionScale == Vector3.Zero) correctionScale = Vector3.One;

        bool hasCaster = caster.IsAlive();
        item.id = GetNewId();
        item.effectIndex = effectIndex;
        item.casterObject = hasCaster ? caster : null;
        item.attachment = attachment;
        item.isLink = hasCaster && isLink;
        item.isIgnoreLinkRotation = hasCaster && ignoreLinkRotation;
        item.isIgnoreRootRotation = hasCaster && ignoreRootRotation;
        item.correctionPosition = correctionPosition;
        item.correctionRotation = correctionRotation;
        item.correctionScale = correctionScale;
        item.canAutoRemove = autoRemove;
        item.lifeTime = item.remainLifeTime = lifeTime;
        item.isSmoothlyStop = row.SmoothStop;
        item.loopSoundInstanceId = 0;
        _beingPlayedEffects[item.id] = item;

        Place(item, hasCaster ? PlayAnchor(caster!, attachment) : null);
        ClearTrails(item); // a reused ribbon must not stretch from where its last play ended
        EnableRender(item.id, IsVisible(item));
        if (hasCaster)
        {
            if (caster!.GetComponent<ActorCom>() is { } unit) Util.ChangeTeamSpecify(obj, unit.teamID);
            else if (caster.GetComponent<RemoteCom>() is { } remote) Util.ChangeTeamSpecify(obj, remote.TeamID);
        }

        if (delayTime > 0f)
        {
            obj.SetActive(false);
            item.canStartDelay = true;
            item.startDelayTime = Time.RealtimeSinceStartup + delayTime;
        }
        else
        {
            item.startDelayTime = 0f;
            item.canStartDelay = false;
            Begin(item, row);
        }
        return item.id;
    }

    /// <summary>Plays one effect per slot of the row's attachment with the row's placement; null when the caster is off screen and checkSkinCamera is set.</summary>
    public int[]? PlayEffect(int effectIndex, SceneObject? caster, float fDelayTime, bool checkSkinCamera)
    {
        if (checkSkinCamera && caster.IsAlive() && !Util.IsShowInMainCamera(caster!.Transform.Position)) return null;
        return FireEffect(effectIndex, caster, fDelayTime).IsEmpty ? [] : playingEffectID.ToArray();
    }

    /// <summary>Plays one effect per slot of the row's attachment, as <see cref="PlayEffect(int, SceneObject?, float, bool)"/>, for a
    /// caller that keeps no ids (hit flashes, coin sparks): the ids played, valid until the next play, and no array made per hit.</summary>
    public ReadOnlySpan<int> FireEffect(int effectIndex, SceneObject? caster, float fDelayTime)
    {
        playingEffectID.Clear();
        if (effectIndex >= 0 && FindPlayableRow(effectIndex) is { } row)
            foreach (var slot in AttachmentPointCom.Disassemble(row.attachmentPoint))
            {
                int id = PlayEffect(effectIndex, caster, slot, row.autoRemove, row.lifeTime, row.link, row.ignoreLinkRotation,
                    row.ignoreRootRotation, ToVector(row.localPosition), ToVector(row.localRotation), ToVector(row.localScale), fDelayTime);
                if (id != INVALID_ID) playingEffectID.Add(id);
            }
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(playingEffectID);
    }

    /// <summary>
    /// Plays row <paramref name="nEffectIndex"/> on a unit, its offset moved by <paramref name="additionalOffset"/> and turned
    /// toward <paramref name="direction"/> in world space; the ids, empty for a negative index, a missing row or no file.
    /// </summary>
    // An empty array stands for "no array" here, so the many callers that walk the ids need no null test.
    public int[] PlayEffect(int nEffectIndex, ActorCom unit, Vector3 additionalOffset, Vector3 direction, float fDelayTime = 0f) =>
        FireEffect(nEffectIndex, unit, additionalOffset, direction, fDelayTime) is { IsEmpty: false } ids ? ids.ToArray() : [];

    /// <summary>Plays the row on a unit as <see cref="PlayEffect(int, ActorCom, Vector3, Vector3, float)"/> for a caller that keeps no ids:
    /// the ids played, valid only until the next play (a span, so no caller can keep it).</summary>
    public ReadOnlySpan<int> FireEffect(int nEffectIndex, ActorCom unit, Vector3 additionalOffset, Vector3 direction, float fDelayTime = 0f)
    {
        lstId.Clear();
        if (nEffectIndex < 0 || FindPlayableRow(nEffectIndex) is not { } row) return [];
        var look = direction.LengthSquared() > 0f ? MathX.LookRotation(direction, Vector3.UnitY) : Quaternion.Identity;
        var rotation = MathX.ToEuler(MathX.Euler(ToVector(row.localRotation)) * look);
        var caster = unit.IsAlive() ? unit.SceneObject : null;
        foreach (var slot in AttachmentPointCom.Disassemble(row.attachmentPoint))
        {
            int id = PlayEffect(nEffectIndex, caster, slot, row.autoRemove, row.lifeTime, row.link, true, true,
                ToVector(row.localPosition) + additionalOffset, rotation, ToVector(row.localScale), fDelayTime);
            if (id != INVALID_ID) lstId.Add(id);
        }
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lstId);
    }

    /// <summary>Plays the row, then moves each effect to a point and rotation; a hide-and-detect icon gets the caster's unit as owner.</summary>
    public int[] PlayEffect(int nEffectIndex, SceneObject? caster, Vector3 position, Quaternion rotation, float fDelayTime) =>
        FireEffect(nEffectIndex, caster, position, rotation, fDelayTime).ToArray();

    /// <summary>Plays the row at a point and rotation as <see cref="PlayEffect(int, SceneObject?, Vector3, Quaternion, float)"/> for a
    /// caller that keeps no ids: valid until the next play.</summary>
    public ReadOnlySpan<int> FireEffect(int nEffectIndex, SceneObject? caster, Vector3 position, Quaternion rotation, float fDelayTime)
    {
        var ids = FireEffect(nEffectIndex, caster, fDelayTime);
        foreach (int id in ids)
        {
            if (!_beingPlayedEffects.TryGetValue(id, out var item) || !item.effectObject.IsAlive()) continue;
            var obj = item.effectObject!;
            if (obj.GetComponent<HideAndDetect_Icon>() is { } icon && caster.IsAlive() && caster!.GetComponent<ActorCom>() is { } unit)
                icon.SetOwner(unit);
            obj.Transform.SetPositionAndRotation(position, rotation);
            UpdateEffectItem(item, 0f);
            if (fDelayTime <= 0f) obj.SetActive(true);
        }
        return ids;
    }

    /// <summary>Plays the row on the target and binds each effect's chain from the caster to the target.</summary>
    public int[] PlayEffectWithChain(int nEffectIndex, ActorCom target, ActorCom caster, float fDelayTime) =>
        FireEffectWithChain(nEffectIndex, target, caster, fDelayTime).ToArray();

    /// <summary>Plays the chain as <see cref="PlayEffectWithChain"/> for a caller that keeps no ids: valid until the next play.</summary>
    public ReadOnlySpan<int> FireEffectWithChain(int nEffectIndex, ActorCom target, ActorCom caster, float fDelayTime)
    {
        var ids = FireEffect(nEffectIndex, target.IsAlive() ? target.SceneObject : null, fDelayTime);
        foreach (int id in ids)
        {
            if (!_beingPlayedEffects.TryGetValue(id, out var item) || !item.effectObject.IsAlive()) continue;
            var obj = item.effectObject!;
            obj.GetComponent<ChainRenderer>()?.SetActors(caster, target);
            if (target.IsAlive()) obj.Transform.SetPositionAndRotation(target.Transform.Position, target.Transform.Rotation);
            UpdateEffectItem(item, 0f);
            if (fDelayTime <= 0f) obj.SetActive(true);
        }
        return ids;
    }

    private EffectTableData? FindPlayableRow(int effectIndex)
    {
        var row = T_EffectTableData.LIST.GetAt1(effectIndex);
        if (row is null)
        {
            WarnOnce("EffectTableData cannot find [{0}]", effectIndex);
            return null;
        }
        if (string.IsNullOrEmpty(row.fileName))
        {
            WarnOnce("cannot find effect file in EffectTableData[{0}]", effectIndex);
            return null;
        }
        return row;
    }

    // A row without an effect is asked for at every hit or death that names it: it is reported the first time only
    // (up to a bound, as indexes can come from the server).
    private readonly HashSet<int> reportedRows = new();

    private void WarnOnce(string format, int effectIndex)
    {
        if (reportedRows.Contains(effectIndex)) return;
        if (reportedRows.Count < 1024) reportedRows.Add(effectIndex);
        Log.Warning(string.Format(format, effectIndex));
    }

    private static Vector3 ToVector(VECTOR3 v) => new(v.x, v.y, v.z);

    private static bool IsSingleSlot(ATTACHMENT attachment) =>
        attachment is not (ATTACHMENT.None or ATTACHMENT.AllHand or ATTACHMENT.AllFoot or ATTACHMENT.AllWeapon);

    /// <summary>The slot a play is placed on: none when the caster's model lacks the slot (placement then goes to world space).</summary>
    private static Transform? PlayAnchor(SceneObject caster, ATTACHMENT attachment) =>
        IsSingleSlot(attachment) && caster.GetComponent<AttachmentPointCom>() is { } points ? points.GetSlot(attachment) : caster.Transform;

    private static void Place(Item item, Transform? anchor)
    {
        var tf = item.effectObject!.Transform;
        var r = MathX.Euler(item.correctionRotation);
        if (item.isIgnoreLinkRotation)
        {
            var caster = item.casterObject!.Transform;
            tf.Position = (anchor ?? caster).Position + item.correctionPosition;
            tf.Rotation = item.isIgnoreRootRotation ? r : r * caster.Rotation;
            tf.LocalScale = item.correctionScale;
        }
        else if (anchor is not null)
        {
            var m = Combined(item, anchor, r);
            tf.Position = m.Translation;
            tf.Rotation = MathX.LookRotation(Column(m, 2), Column(m, 1));
            tf.LocalScale = ScaleOf(m);
        }
        else
        {
            tf.Position = item.correctionPosition;
            tf.Rotation = r;
            tf.LocalScale = item.correctionScale;
        }
    }

    // The anchor's local-to-world after the correction's own translation, rotation and scale (row vectors: correction first).
    private static Matrix4x4 Combined(Item item, Transform anchor, Quaternion r) =>
        Matrix4x4.CreateScale(item.correctionScale) * Matrix4x4.CreateFromQuaternion(r)
        * Matrix4x4.CreateTranslation(item.correctionPosition) * anchor.LocalToWorld;

    private static Vector3 Column(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    private static Vector3 ScaleOf(in Matrix4x4 m) => new(Column(m, 0).Length(), Column(m, 1).Length(), Column(m, 2).Length());

    private void Begin(Item item, EffectTableData row)
    {
        item.effectObject!.SetActive(true);
        item.loopSoundInstanceId = 0;
        if (row.soundId <= 0 || T_SoundTable.LIST.GetAt1(row.soundId) is not { } sound) return;
        var tf = item.effectObject.Transform;
        int instance = SoundManager.Instance.PlayEffectSound(row.soundId, tf.Position, tf, null);
        if (instance != 0 && sound.loop) item.loopSoundInstanceId = instance;
    }

    private static void ClearTrails(Item item)
    {
        if (item.effectRenders is null) return;
        foreach (var renderer in item.effectRenders)
            if (renderer is TrailRenderer trail && trail.IsAlive()) trail.Clear();
    }

    private static void StopLoopSound(Item item)
    {
        if (item.loopSoundInstanceId == 0) return;
        SoundManager.Instance.StopEffectSound(item.loopSoundInstanceId, 0f);
        item.loopSoundInstanceId = 0;
    }

    // ---- follow step ----

    private void UpdateEffectItem(Item item, float deltaTime)
    {
        if (item.canStartDelay)
        {
            if (item.startDelayTime > Time.RealtimeSinceStartup) return;
            item.canStartDelay = false;
            if (item.effectObject.IsAlive() && T_EffectTableData.LIST.GetAt1(item.effectIndex) is { } row) Begin(item, row);
        }
        if (item.canAutoRemove) item.remainLifeTime -= deltaTime;
        if (item.isLink && item.effectObject.IsAlive()) Follow(item);
        if (SimulateMode && item.effectPSs is { Length: > 0 } systems)
            foreach (var ps in systems)
                if (ps.IsAlive()) ps.Simulate(item.lifeTime - item.remainLifeTime, false, true);
    }

    private static void Follow(Item item)
    {
        var caster = item.casterObject;
        if (!caster.IsAlive()) return;
        Transform? anchor = null;
        if (item.attachment != ATTACHMENT.None && caster!.ActiveInHierarchy && caster.GetComponent<AttachmentPointCom>() is { } points)
            anchor = points.GetSlot(item.attachment);
        anchor ??= caster!.Transform;

        var tf = item.effectObject!.Transform;
        var r = MathX.Euler(item.correctionRotation);
        if (item.isIgnoreLinkRotation)
        {
            if (!Approximately(tf.LocalScale, item.correctionScale)) tf.LocalScale = item.correctionScale;
            if (tf.LossyScale == Vector3.Zero) return;
            var rotation = item.isIgnoreRootRotation ? r : r * caster!.Transform.Rotation;
            if (!Approximately(tf.Rotation, rotation)) tf.Rotation = rotation;
            var position = anchor.Position + item.correctionPosition;
            if (!Approximately(tf.Position, position)) tf.Position = position;
        }
        else
        {
            var m = Combined(item, anchor, r);
            var scale = ScaleOf(m);
            if (!Approximately(tf.LocalScale, scale)) tf.LocalScale = scale;
            if (tf.LossyScale == Vector3.Zero) return;
            var rotation = MathX.LookRotation(Column(m, 2), Column(m, 1));
            if (!Approximately(tf.Rotation, rotation)) tf.Rotation = rotation;
            if (!Approximately(tf.Position, m.Translation)) tf.Position = m.Translation;
        }
    }

    private static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tolerance * Tolerance;

    private static bool Approximately(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - Tolerance;

    // ---- stops ----

    /// <summary>Stops a playing effect, at once or letting its particles die out when it is marked smooth; its stop callback then runs once.</summary>
    public void StopEffect(int effectID, bool immediate)
    {
        if (!_beingPlayedEffects.Remove(effectID, out var item)) return;
        StopLoopSound(item);
        if (item.isSmoothlyStop && !immediate) AddSmoothStopList(item);
        else Release(item);
        FireStopEvent(effectID);
    }

    /// <summary>Stops every playing effect cast by exactly this object (not by its children).</summary>
    public void StopAllEffectByRootParent(Transform rootParent, bool immediate)
    {
        itemListToRemove.Clear();
        foreach (var item in _beingPlayedEffects.Values)
            if (ReferenceEquals(item.casterObject, rootParent.SceneObject)) itemListToRemove.Add(item);
        for (int i = 0; i < itemListToRemove.Count; i++) StopEffect(itemListToRemove[i].id, immediate);
        itemListToRemove.Clear();
    }

    public void SetEffectStopSmooth(int effectID)
    {
        if (_beingPlayedEffects.TryGetValue(effectID, out var item)) item.isSmoothlyStop = true;
    }

    /// <summary>Registers the one stop callback of a playing effect, replacing an earlier one; false for none or an id not playing.</summary>
    public bool AddStopEvent(int effectID, OnStopEffectDelegate? stopEvent)
    {
        if (stopEvent is null || !_beingPlayedEffects.ContainsKey(effectID)) return false;
        _stopEvents[effectID] = stopEvent;
        return true;
    }

    private void AddSmoothStopList(Item item)
    {
        if (item.effectPSs is null || !item.effectObject.IsAlive()) return;
        foreach (var ps in item.effectPSs)
            if (ps.IsAlive()) ps.Stop(false, ParticleStopBehavior.StopEmitting);
        _smoothlyStopEffects.Add(item);
    }

    private void FireStopEvent(int effectID)
    {
        if (!_stopEvents.Remove(effectID, out var callback) || callback is null) return;
        try
        {
            callback(effectID);
        }
        catch (Exception e)
        {
            // A broken caller must not keep the other effects of this frame from stopping.
            Log.Error($"Effect stop callback of {effectID} failed: {e}");
        }
    }

    // ---- objects and pools ----

    private int GetNewId() => _nextId = NextId(_nextId);

    /// <summary>The id after <paramref name="previous"/>: 1, 2, …, 2147483646, 0, 1, …</summary>
    public static int NextId(int previous) => (previous + 1) % ID_MAX;

    private Item? PopPool(int effectIndex) =>
        _effectPool.TryGetValue(effectIndex, out var queue) && queue.TryDequeue(out var item) ? item : CreateEffect(effectIndex);

    private Item? CreateEffect(int effectIndex)
    {
        var row = T_EffectTableData.LIST.GetAt1(effectIndex);
        if (row is null)
        {
            Log.Warning(string.Format("EffectTableData cannot find [{0}]", effectIndex));
            return null;
        }
        string path = (row.fileName ?? "").ToLowerInvariant();
        if (path.Length == 0 || !Templates.Exists(path))
        {
            Log.Warning(string.Format("Effect template cannot be loaded [{0}]", row.fileName));
            return null;
        }
        var obj = Templates.Instantiate(path);
        if (obj is null)
        {
            Log.Warning(string.Format("Effect template cannot be instantiated [{0}]", row.fileName));
            return null;
        }
        obj.SetLayerRecursively(Layers.NameToLayer("Effect"));
        obj.SetActive(false);
        ObjectRootManager.Instance.AddObjectToRoot(ObjectCategory.Effect, obj.Transform);
        if (!_effectPool.ContainsKey(effectIndex)) _effectPool[effectIndex] = new Queue<Item>();
        return new Item
        {
            effectIndex = effectIndex,
            effectObject = obj,
            effectPSs = obj.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray(),
            effectRenders = obj.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray(),
        };
    }

    /// <summary>A queue holding more than this many released objects destroys the next one instead of keeping it.</summary>
    public const int Max_Pooling_Count = 10;

    private void PushPool(int effectIndex, Item item)
    {
        if (!_effectPool.TryGetValue(effectIndex, out var queue)) _effectPool[effectIndex] = queue = new Queue<Item>();
        if (item.effectObject!.ActiveSelf) item.effectObject.SetActive(false);
        queue.Enqueue(item);
    }

    private void Release(Item item)
    {
        if (!item.effectObject.IsAlive()) return;
        // What the last play left behind must not leak into the next one.
        item.casterObject = null;
        item.effectObject!.Transform.SetParent(null, true);
        item.canStartDelay = false;
        item.startDelayTime = 0f;
        item.isLink = false;
        if (item.effectPSs is not null)
            foreach (var ps in item.effectPSs)
                if (ps.IsAlive()) ps.Stop(false, ParticleStopBehavior.StopEmittingAndClear);
        SetRenderLayer(item, Layers.NameToLayer("Effect"));
        // A burst bigger than the pool keeps would hold its objects for the rest of the battle: past the cap they go.
        if (_effectPool.TryGetValue(item.effectIndex, out var queue) && queue.Count > Max_Pooling_Count)
        {
            SceneObject.Destroy(item.effectObject);
            return;
        }
        PushPool(item.effectIndex, item);
    }

    // ---- look-ups and fog ----

    public SceneObject? GetEffectObject(int effectID) =>
        _beingPlayedEffects.TryGetValue(effectID, out var item) && item.effectObject.IsAlive() ? item.effectObject : null;

    public float GetEffectLifeTime(int effectID) => _beingPlayedEffects.TryGetValue(effectID, out var item) ? item.lifeTime : 0f;

    /// <summary>Shows a playing effect (layer "Effect") or hides it in the fog (layer "UnVisible"); the battle-royale all-view keeps it shown.</summary>
    public void EnableRender(int effectID, bool enable)
    {
        if (!_beingPlayedEffects.TryGetValue(effectID, out var item) || !item.effectObject.IsAlive() || item.effectRenders is null) return;
        SetRenderLayer(item, Layers.NameToLayer(enable || FOWSystem.IsBraskRoyaleAllView() ? "Effect" : "UnVisible"));
    }

    // Particle systems draw themselves here, so their objects count among the effect's renderers.
    private static void SetRenderLayer(Item item, int layer)
    {
        if (item.effectRenders is not null)
            foreach (var renderer in item.effectRenders)
                if (renderer.IsAlive()) renderer.SceneObject.Layer = layer;
        if (item.effectPSs is not null)
            foreach (var ps in item.effectPSs)
                if (ps.IsAlive()) ps.SceneObject.Layer = layer;
    }

    public bool IsVisible(int effectID) => _beingPlayedEffects.TryGetValue(effectID, out var item) && IsVisible(item);

    private static bool IsVisible(Item item)
    {
        var caster = item.casterObject;
        if (!caster.IsAlive()) return true;
        if (T_EffectTableData.LIST.GetAt1(item.effectIndex) is not { } row) return false;
        if (caster!.GetComponent<ActorCom>() is not { } unit || unit.IsVisible()) return true;
        if (!item.effectObject.IsAlive()) return false;
        var tf = item.effectObject!.Transform;
        var p = tf.TransformPoint(new Vector3(row.PivotPos.x, row.PivotPos.y, row.PivotPos.z));
        var range = row.Range;
        return range.type switch
        {
            TYPE_COLLIDER.CIRCLE => FOWSystem.IsVisible(p, range.w),
            TYPE_COLLIDER.RECT => FOWSystem.IsVisible(p, tf.Rotation, range.w, range.theta),
            TYPE_COLLIDER.FAN => FOWSystem.IsVisible(p, tf.Forward, range.theta, range.w),
            _ => false,
        };
    }

    /// <summary>Re-applies the fog to every playing effect cast by this object (a unit whose visibility changed).</summary>
    public void CheckVisibleInRootParent(Transform rootParent)
    {
        foreach (var item in _beingPlayedEffects.Values)
            if (ReferenceEquals(item.casterObject, rootParent.SceneObject)) EnableRender(item.id, IsVisible(item));
    }
}
