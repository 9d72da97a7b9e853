using Engine;

namespace Client.Application;

/// <summary>
/// A plain object made on first access and kept until <see cref="Delete"/>. Most managers are this kind.
/// </summary>
public class Singleton<TInstance> where TInstance : class, new()
{
    private static TInstance? instance;

    static Singleton() => HostStatics.Register(static () => instance = null);

    public static TInstance Instance => instance ??= new TInstance();

    public static TInstance Get() => Instance;

    /// <summary>Forgets the instance; whoever still holds the old one keeps a valid object.</summary>
    public static void Delete() => instance = null;
}

/// <summary>
/// The one live component of its type: found in the loaded scenes, else made on a new object kept
/// across scene loads. Several live ones are a scene error; the first found stays in use. The
/// instance is cached; the scene is searched again only once it is gone.
/// </summary>
public abstract class MonoSingleton<TComponent> : Component where TComponent : Component, new()
{
    private static TComponent? _instance;

    static MonoSingleton() => HostStatics.Register(static () => _instance = null);

    public static TComponent Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;

            // One search answers both which is first and whether there are several.
            var all = SceneObject.FindAll<TComponent>();
            if (all.Count > 0)
            {
                _instance = all[0];
                if (all.Count > 1)
                    DebugUtil.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
            }
            else
            {
                var obj = new SceneObject("(singleton) " + typeof(TComponent).FullName);
                _instance = obj.AddComponent<TComponent>();
                SceneObject.DontDestroyOnLoad(obj);
                DebugUtil.Log("[Singleton] An instance of {0} is needed in the scene, so '{1}' was created with DontDestroyOnLoad.", typeof(TComponent), obj.Name);
            }
            return _instance;
        }
    }

    public static TComponent Get() => Instance;

    /// <summary>Whether an instance lives now; never creates one.</summary>
    public static bool HasInstance => _instance.IsAlive();
}

/// <summary>
/// Exactly one live component is taken; with several none is answered (and each access reports
/// it again); with none a new object named after the type is made and kept across loads.
/// </summary>
public abstract class SingletonBehaviour<TComponent> : Component where TComponent : Component, new()
{
    private static TComponent? mInstance;

    static SingletonBehaviour() => HostStatics.Register(static () => mInstance = null);

    public static TComponent? Instance
    {
        get
        {
            if (mInstance.IsAlive()) return mInstance;
            var all = SceneObject.FindAll<TComponent>();
            if (all.Count == 1) return mInstance = all[0];
            if (all.Count > 1)
            {
                Log.Error($"Multiple SingletonBehaviour - {typeof(TComponent).Name}");
                return null;
            }
            var obj = new SceneObject(typeof(TComponent).Name);
            SceneObject.DontDestroyOnLoad(obj);
            return mInstance = obj.AddComponent<TComponent>();
        }
    }
}

/// <summary>
/// A component placed in a scene that registers itself; a later copy is refused and destroyed.
/// Nothing makes one on demand.
/// </summary>
public abstract class GlobalManager<T> : Component where T : GlobalManager<T>
{
    private static T? _instance;

    static GlobalManager() => HostStatics.Register(static () => _instance = null);

    /// <summary>Set on the component in the scene: keep its object across scene loads.</summary>
    public bool _persistent;

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            string text = $"{typeof(T).Name} is not attached to a scene object or is inactive.";
            Log.Error(text);
            throw new NullReferenceException(text);
        }
    }

    public static T? Get() => _instance.IsAlive() ? _instance : null;

    public static bool IsInstatiated => _instance.IsAlive();

    protected override void Awake()
    {
        if (IsInstatiated)
        {
            Log.Warning("only one " + typeof(T).Name + " is allowed, destorying " + SceneObject.Name);
            SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = (T)this;
        if (_persistent) SceneObject.DontDestroyOnLoad(SceneObject);
        Init();
    }

    protected override void Start()
    {
        if (_instance == this) StartScene();
    }

    public virtual void Init() { }
    public virtual void StartScene() { }
}
