using System.Collections;
using Engine;

namespace Client.Application;

/// <summary>Hides objects that are visible only while a scene is edited.</summary>
public sealed class DisableAtRuntime : Component
{
    protected override void Awake() => SceneObject.SetActive(false);
}

/// <summary>Keeps its object when another scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}

/// <summary>Hides its object a set time of scaled game time after it was enabled.</summary>
public sealed class UIAutoOff : Component
{
    public float m_closeMaxTime = 1f;
    public float m_closeTime;

    protected override void OnEnable() => m_closeTime = Time.GameTime + m_closeMaxTime;

    protected override void Update()
    {
        if (SceneObject.ActiveInHierarchy && Time.GameTime > m_closeTime) Util.SetActiveObject(SceneObject, false);
    }
}

/// <summary>Shows an object after a delay. Obsolete: it disables itself when enabled and warns.</summary>
public sealed class ActiveTime : Component
{
    public string Comment = "Unable Itself Instead Use Child";
    public float activeTime = 1f;
    public SceneObject? ActiveObj;

    protected override void OnEnable()
    {
        DebugUtil.Warning("ActiveTime is obsolete: {0}", SceneObject.Name);
        Enabled = false;
        if (activeTime != 0f) StartRoutine(ActivateLater());
        else Active();
    }

    IEnumerator ActivateLater()
    {
        yield return new WaitForSeconds(activeTime);
        Active();
    }

    public void Active() => Util.SetActiveObject(ActiveObj, true);
}
