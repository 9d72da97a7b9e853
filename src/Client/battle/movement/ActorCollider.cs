using Engine;

namespace Client.Battle;

/// <summary>
/// Senses the registered units within a radius on the plane and tells its listeners who enters
/// and who leaves, once per frame (leaving measured before entering).
/// </summary>
public class ActorCollider : Component
{
    /// <summary>A listener list taking (owner unit, other unit).</summary>
    public sealed class OnColliderEvent
    {
        private readonly List<Action<ActorCom?, ActorCom>> listeners = new();

        public void AddListener(Action<ActorCom?, ActorCom> listener) => listeners.Add(listener);
        public void RemoveListener(Action<ActorCom?, ActorCom> listener) => listeners.Remove(listener);

        public void Invoke(ActorCom? owner, ActorCom other)
        {
            foreach (var l in listeners)
            {
                try { l(owner, other); }
                catch (Exception e) { Log.Error(e.ToString()); } // one listener's fault must not stop the pass
            }
        }
    }

    public float radius;
    public ActorCom? owner;
    public readonly OnColliderEvent onColliderExit = new();
    public readonly OnColliderEvent onColliderEnter = new();
    public readonly OnColliderEvent onColliderStay = new();
    public readonly List<ActorCom?> innerActors = new();
    private readonly List<ActorCom> removeList = new();

    protected override void Start() => owner = SceneObject.GetComponent<ActorCom>();

    protected override void Update()
    {
        var here = Transform.Position;
        foreach (var a in innerActors)
        {
            if (a is null || !EngineObjectExtensions.IsAlive(a)) continue;
            if (MathUtil.DistanceNotY(here, a.Transform.Position) > radius + a.Radius)
            {
                onColliderExit.Invoke(owner, a);
                removeList.Add(a);
            }
        }
        foreach (var a in removeList) innerActors.Remove(a);
        removeList.Clear();

        var objects = ObjectManager.Instance.Objects;
        if (objects is null) return;
        foreach (var a in objects.Values)
        {
            if (a is null || !EngineObjectExtensions.IsAlive(a)) continue;
            if (MathUtil.DistanceNotY(here, a.Transform.Position) <= radius + a.Radius && !innerActors.Contains(a))
            {
                onColliderEnter.Invoke(owner, a);
                innerActors.Add(a);
            }
        }
    }
}
