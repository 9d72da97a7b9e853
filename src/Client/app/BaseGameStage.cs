using System.Collections;

namespace Client.Application;

/// <summary>
/// Default behaviour of every stage. Entering initialises the sound manager and the object factory,
/// leaving terminates them; a stage that overrides them calls the base first and goes on only when it
/// answered true.
/// </summary>
public abstract class BaseGameStage : IGameStage
{
    private const string EnteredRule = "----------------------------------------------------------------------"; // 70
    private const string ExitedRule = "-------------------------------------------------------------------------"; // 73

    protected bool isEnter;
    protected bool isLoaded;
    private bool _isSuspended;

    /// <summary>Another stage lies over this one.</summary>
    public bool isSuspended { get => _isSuspended; private set => _isSuspended = value; }

    /// <summary>A battle's stage, or the loading on the way to one: chat and commands act as in a battle there.</summary>
    public virtual bool IsBattleStage => false;

    public virtual bool IsEnter => isEnter;
    public virtual bool IsLoaded => isLoaded;

    public virtual bool Load() => true;

    public virtual void Unload() { }

    public virtual IEnumerator LoadAsync(ProgressOperation progress)
    {
        yield return null;
    }

    public virtual void UnloadAsync() { }

    public virtual bool OnEnter()
    {
        DebugUtil.Log("[Stage] {0} Entered " + EnteredRule, GetType().Name);
        if (isEnter) return false;
        SoundManager.Instance.Initialize();
        ObjectFactory.Instance.Initialize();
        isSuspended = false;
        isLoaded = false;
        isEnter = true;
        return true;
    }

    public virtual void Update() { }

    public virtual bool OnExit()
    {
        if (!isEnter) return false;
        SoundManager.Instance.Terminate();
        ObjectFactory.Instance.Terminate();
        isEnter = false;
        DebugUtil.Log("[Stage] {0} Exited" + ExitedRule, GetType().Name);
        return true;
    }

    public virtual void OnOverride() => isSuspended = true;

    public virtual void OnResume() => isSuspended = false;

    /// <summary>Only the missing message counts as handled; derived stages ask their handlers first.</summary>
    public virtual bool OnMessage(Message.IMessage? msg) => msg is null;

    public virtual void OnLevelLoaded(string sceneName) =>
        DebugUtil.Log("[BaseGameStage.OnLevelLoaded sceneName={0}]", sceneName);

    public virtual void OnLoadCompleted() => isLoaded = true;
}
