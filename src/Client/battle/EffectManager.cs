using System.Numerics;
using Engine;

/// <summary>The manager of the battle's visual effects; the stage manager ticks it once per frame.</summary>
// Stand-in: effects are instantiated from their row's template and tracked by id with their life time and
// stop event, and pooled by template once stopped; delays, loop sounds, smooth fades, visibility and the short form come with the battle's effects.
public sealed class EffectManager : Singleton<EffectManager>
{
    public delegate void OnStopEffectDelegate(int effectID);

    private sealed class PlayingEffect
    {
        public int id;
        public string key = "";
        public SceneObject? obj;
        public float lifeTime;
        public float lifeLeft;
        public bool autoRemove;
        public bool smoothStop;
        public OnStopEffectDelegate? stopEvent;
    }

    private readonly Dictionary<int, PlayingEffect> playing = new();
    private readonly List<int> expired = new();
    // Stopped effects wait here by template for the next play, so a battle's hits and casts build no objects.
    private const int MaxIdlePerTemplate = 16;
    private readonly Dictionary<string, Stack<SceneObject>> idle = new();
    private readonly Stack<PlayingEffect> spare = new();
    private int nextId;

    public int PlayingCount => playing.Count;
    public bool IsPlaying(int effectID) => playing.ContainsKey(effectID);

    /// <summary>The per-frame step, called by the stage manager: effects that remove themselves end after their life time.</summary>
    public void Update(float deltaTime)
    {
        foreach (var effect in playing.Values)
            if (effect.autoRemove && (effect.lifeLeft -= deltaTime) <= 0f) expired.Add(effect.id);
        foreach (int id in expired) StopEffect(id, true);
        expired.Clear();
    }

    /// <summary>
    /// Plays effect row <paramref name="effectIndex"/> at the caster's attachment slot (the whole object for
    /// None and the grouped kinds) with the corrections; its id, or -1 for a negative index, a missing row or no caster.
    /// </summary>
    public int PlayEffect(int effectIndex, SceneObject? caster, ATTACHMENT attachment, bool autoRemove, float lifeTime,
        bool isLink, bool ignoreLinkRotation, bool ignoreRootRotation,
        Vector3 correctionPosition, Vector3 correctionRotation, Vector3 correctionScale, float delayTime)
    {
        if (effectIndex < 0 || !caster.IsAlive()) return -1;
        var row = T_EffectTableData.LIST.GetAt1(effectIndex);
        if (row is null)
        {
            Log.Warning(string.Format("EffectTableData cannot find [{0}]", effectIndex));
            return -1;
        }
        var at = caster.Transform;
        if (attachment is not (ATTACHMENT.None or ATTACHMENT.AllHand or ATTACHMENT.AllFoot or ATTACHMENT.AllWeapon)
            && caster.GetComponent<AttachmentPointCom>()?.GetSlot(attachment) is { } slot) at = slot;

        var obj = Take(row);
        var rotation = ignoreLinkRotation ? (ignoreRootRotation ? Quaternion.Identity : caster.Transform.Rotation) : at.Rotation;
        obj.Transform.Position = at.Position + Vector3.Transform(correctionPosition, rotation);
        obj.Transform.Rotation = rotation * MathX.Euler(correctionRotation);
        obj.Transform.LocalScale = correctionScale == Vector3.Zero ? Vector3.One : correctionScale;
        if (isLink) obj.Transform.SetParent(at, true);
        return Track(obj, row.fileName ?? "", autoRemove, lifeTime);
    }

    /// <summary>Plays effect row <paramref name="effectIndex"/> on a unit, moved by an offset and facing a direction; the ids started.</summary>
    public int[] PlayEffect(int effectIndex, ActorCom target, Vector3 offset, Vector3 direction, float delayTime = 0f)
    {
        if (effectIndex < 0 || !target.IsAlive()) return [];
        var row = T_EffectTableData.LIST.GetAt1(effectIndex);
        if (row is null)
        {
            Log.Warning(string.Format("EffectTableData cannot find [{0}]", effectIndex));
            return [];
        }
        var obj = Take(row);
        obj.Transform.Position = target.Transform.Position + offset;
        if (direction != Vector3.Zero) obj.Transform.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
        return [Track(obj, row.fileName ?? "", row.autoRemove, row.lifeTime)];
    }

    private SceneObject Take(EffectTableData row)
    {
        if (idle.TryGetValue(row.fileName ?? "", out var stack))
            while (stack.TryPop(out var ready))
                if (ready.IsAlive())
                {
                    ready.SetActive(true);
                    return ready;
                }
        return Templates.Instantiate((row.fileName ?? "").ToLowerInvariant()) ?? new SceneObject(row.effectName ?? "Effect");
    }

    private void Release(string key, SceneObject obj)
    {
        if (!idle.TryGetValue(key, out var stack)) idle[key] = stack = new Stack<SceneObject>();
        if (stack.Count >= MaxIdlePerTemplate)
        {
            SceneObject.Destroy(obj);
            return;
        }
        obj.GetComponent<ParticleSystem>()?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        obj.Transform.SetParent(null, true);
        obj.SetActive(false);
        stack.Push(obj);
    }

    private int Track(SceneObject obj, string key, bool autoRemove, float lifeTime)
    {
        nextId = nextId == int.MaxValue - 1 ? 1 : nextId + 1;
        var effect = spare.TryPop(out var reused) ? reused : new PlayingEffect();
        effect.id = nextId;
        effect.key = key;
        effect.obj = obj;
        effect.autoRemove = autoRemove;
        effect.lifeTime = effect.lifeLeft = lifeTime;
        effect.smoothStop = false;
        effect.stopEvent = null;
        playing[nextId] = effect;
        return nextId;
    }

    /// <summary>Registers the stop event of a playing effect, replacing an earlier one; false for none or an id not playing.</summary>
    public bool AddStopEvent(int effectID, OnStopEffectDelegate? stopEvent)
    {
        if (stopEvent is null || !playing.TryGetValue(effectID, out var effect)) return false;
        effect.stopEvent = stopEvent;
        return true;
    }

    public void SetEffectStopSmooth(int effectID)
    {
        if (playing.TryGetValue(effectID, out var effect)) effect.smoothStop = true;
    }

    public bool IsStopSmooth(int effectID) => playing.TryGetValue(effectID, out var effect) && effect.smoothStop;

    /// <summary>Ends a playing effect, then calls its stop event; an id not playing is ignored.</summary>
    public void StopEffect(int effectID, bool immediate)
    {
        if (!playing.Remove(effectID, out var effect)) return;
        if (effect.obj.IsAlive()) Release(effect.key, effect.obj!);
        var stopEvent = effect.stopEvent;
        effect.obj = null;
        effect.stopEvent = null;
        spare.Push(effect);
        stopEvent?.Invoke(effectID);
    }

    public SceneObject? GetEffectObject(int effectID) => playing.TryGetValue(effectID, out var effect) ? effect.obj : null;

    public float GetEffectLifeTime(int effectID) => playing.TryGetValue(effectID, out var effect) ? effect.lifeTime : 0f;
}
