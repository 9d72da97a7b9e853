using Engine;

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
