using Engine;

namespace Client.Hud;

/// <summary>
/// Keeps its object over an element of the current screen, found by its path below the screen's root, and shows
/// a few further objects after a delay. Screen templates place it; no code refers to it.
/// </summary>
public sealed class SetTargetUI : Component
{
    public SceneObject? obj;
    public string path = "";
    /// <summary>Authoring aid: turns <see cref="obj"/> into <see cref="path"/> once.</summary>
    public bool isCheck;
    public float delay;
    public SceneObject[] delayActiveObjects = [];
    public float startTime;
    public bool isUpdate = true;

    protected override void Start()
    {
        if (delay > 0f)
        {
            foreach (var o in delayActiveObjects) Util.SetActiveObject(o, false);
            startTime = Time.UnscaledTime;
        }
        FindByPath();
    }

    protected override void Update()
    {
        if (obj is null) FindByPath();
        else
        {
            if (isUpdate && obj.IsAlive()) Transform.Position = obj.Transform.Position;
            if (delay > 0f && Time.UnscaledTime - startTime > delay)
                foreach (var o in delayActiveObjects) Util.SetActiveObject(o, true);
        }
        if (!isCheck) return;
        if (obj is not null && path.Length == 0) path = GetHierarchy(obj);
        isCheck = false;
        obj = null;
    }

    private void FindByPath()
    {
        if (path.Length == 0 || GameStageManager.Instance.curUI is not { } screen || !screen.IsAlive()) return;
        if (screen.Transform.Root.Find(path) is { } found) obj = found.SceneObject;
    }

    /// <summary>The slash path of an object below its root object, as the screen look-up takes it; empty for none or a root.</summary>
    public static string GetHierarchy(SceneObject? obj)
    {
        if (obj is null || obj.Transform.Parent is null) return "";
        var text = obj.Name;
        var current = obj.Transform.Parent;
        while (current.Parent is not null)
        {
            text = current.SceneObject.Name + "/" + text;
            current = current.Parent;
        }
        return text;
    }
}
