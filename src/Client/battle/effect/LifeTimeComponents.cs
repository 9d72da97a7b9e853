using System.Collections;
using Engine;
using Engine.UI;

namespace Client.Battle;

// Template components that end, hide, time or replay effect and scene objects; every wait runs on game time.

/// <summary>Plays an effect-table row on its own object when the object is destroyed during a running battle.</summary>
public sealed class DestroyObjectEffect : Component
{
    public int destroyEffect;

    protected override void OnDestroy()
    {
        if (!BattleManager.Instance.battleStart) return;
        EffectManager.Instance.FireEffect(destroyEffect, SceneObject, 0f);
    }
}

/// <summary>Deactivates a target object a time after the first enable, or after every enable.</summary>
public sealed class DeActiveTime : Component
{
    public float deactiveTime = 1f;
    public SceneObject? targetObj;
    public bool useEnable;
    private Routine? countdown;
    private bool enabledOnce;

    protected override void OnEnable()
    {
        if (useEnable) countdown = StartRoutine(Countdown());
        if (enabledOnce) return;
        enabledOnce = true;
        if (deactiveTime == 0f) targetObj = SceneObject;
        else if (!useEnable) countdown = StartRoutine(Countdown());
    }

    protected override void OnDisable() => StopRoutine(countdown);

    private IEnumerator Countdown()
    {
        if (deactiveTime > 0f) yield return new WaitForSeconds(deactiveTime);
        DisableTarget();
    }

    public void DisableTarget()
    {
        if (targetObj.IsAlive()) targetObj!.SetActive(false);
    }
}

/// <summary>Deactivates its own object <see cref="duration"/> seconds after its first enable; 0 or less never.</summary>
public sealed class DeactivatorCom : Component
{
    public float duration;
    private bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (duration > 0f) StartRoutine(HideTimer(), "HideTimer");
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator HideTimer()
    {
        yield return new WaitForSeconds(duration);
        SceneObject.SetActive(false);
    }
}

/// <summary>Shows its object for <see cref="activeTime"/> seconds after each enable and fires an event at <see cref="eventSendTime"/>.</summary>
public sealed class EffectTimer : Component
{
    public float eventSendTime;
    public float activeTime;
    public List<UiEventDelegate> onSendEvent = new();
    public Routine? ActiveInTimeEnumerator;

    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        StopRoutine(ActiveInTimeEnumerator);
        ActiveInTimeEnumerator = null;
        if (eventSendTime == 0f || eventSendTime > activeTime) eventSendTime = activeTime;
        if (eventSendTime > 0f) ActiveInTimeEnumerator = StartRoutine(ActiveInTime());
        else SendEvent();
    }

    protected override void OnDisable() => StopRoutine(ActiveInTimeEnumerator);

    private IEnumerator ActiveInTime()
    {
        yield return new WaitForSeconds(eventSendTime);
        SendEvent();
        float rest = activeTime - eventSendTime;
        if (rest > 0f) yield return new WaitForSeconds(rest);
        SceneObject.SetActive(false);
    }

    public void SendEvent()
    {
        if (onSendEvent.Count > 0) UiEventDelegate.Execute(onSendEvent);
    }
}

/// <summary>Stops an effect (or, once its owner is gone, destroys its own object) after <see cref="deadTime"/> seconds.</summary>
public sealed class DeadTime : Component
{
    public float deadTime;
    public bool isCheckParent = true;
    public SceneObject? parentObj;
    public int targetIndex;
    private bool enabledOnce;

    // Only a later enable by its owner starts it.
    protected override void Awake() => Enabled = false;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (isCheckParent && parentObj is null) SceneObject.Destroy(SceneObject, deadTime);
    }

    public void SetDeadTime()
    {
        if (isCheckParent && parentObj is null) return;
        if (deadTime > 0f) StartRoutine(OnDestroyEffect(), "OnDestroyEffect");
    }

    protected override void OnDisable() => StopRoutine("OnDestroyEffect");

    private IEnumerator OnDestroyEffect()
    {
        yield return new WaitForSeconds(deadTime);
        if (parentObj.IsAlive() || !isCheckParent) EffectManager.Instance.StopEffect(targetIndex, false);
        else SceneObject.Destroy(SceneObject);
    }
}

/// <summary>An effect preview: shows one effect of a list and replays it every <see cref="repeatTime"/> seconds.</summary>
public sealed class EffectPlay : Component
{
    public Transform? surround_point;
    public SceneObject?[] effects = [null];
    public int effectIndex;
    public float repeatTime = 4f;
    public float timer;
    public Transform? effect;
    public bool isRepeat = true;
    private bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        InitEffect();
    }

    public void InitEffect()
    {
        effect = (uint)effectIndex < (uint)effects.Length && effects[effectIndex] is { } template && template.IsAlive()
            ? SceneObject.Instantiate(template)?.Transform : null;
        if (effectIndex is >= 6 and <= 21)
        {
            if (surround_point is not null)
            {
                if (effect is not null)
                {
                    float height = effect.LocalPosition.Y;
                    effect.SetParent(surround_point, false);
                    effect.LocalPosition = effectIndex >= 10 ? System.Numerics.Vector3.Zero : new System.Numerics.Vector3(0f, height, 0f);
                }
                isRepeat = false;
            }
        }
        else isRepeat = effectIndex is < 22 or > 24;
        if (effectIndex is >= 29 and <= 32 && effect is not null) effect.LocalEulerAngles = new System.Numerics.Vector3(0f, -45f, 0f);
        timer = 0f;
    }

    protected override void Update()
    {
        if (timer >= repeatTime && isRepeat)
        {
            if (effect is not null && effect.SceneObject.IsAlive())
            {
                effect!.SceneObject.SetActive(false);
                StartRoutine(Reactivate(effect));
            }
            timer = 0f;
        }
        else timer += Time.DeltaTime;
    }

    private static IEnumerator Reactivate(Transform shown)
    {
        yield return new WaitForSeconds(0.1f);
        if (shown.SceneObject.IsAlive()) shown.SceneObject.SetActive(true);
    }
}

/// <summary>Obsolete: only switches itself off.</summary>
public sealed class DestroyThisTime : Component
{
    public float destroyTime = 1f;

    protected override void OnEnable()
    {
        Log.Warning($"DestroyThisTime is obsolete ({SceneObject.Name})");
        Enabled = false;
    }
}
