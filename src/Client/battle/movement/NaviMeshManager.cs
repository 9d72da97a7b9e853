using Engine;

namespace Client.Battle;

/// <summary>The registered navigation-mesh pieces.</summary>
public sealed class NaviMeshManager : Singleton<NaviMeshManager>
{
    public readonly List<NaviMeshCom> NaviMeshDatas = new();

    public void AddNaviMesh(NaviMeshCom com) => NaviMeshDatas.Add(com);

    public void RemoveNaviMesh(NaviMeshCom com) => NaviMeshDatas.Remove(com);

    public bool IsEnableNaviMesh(NaviMeshCom com) => NaviMeshDatas.Contains(com);

    /// <summary>The object of the nearest piece (all three axes); sorts the list by that distance.</summary>
    public SceneObject? GetNearNavigationMesh(System.Numerics.Vector3 position)
    {
        if (NaviMeshDatas.Count == 0) return null;
        NaviMeshDatas.Sort((a, b) =>
            System.Numerics.Vector3.Distance(position, a.Transform.Position)
                .CompareTo(System.Numerics.Vector3.Distance(position, b.Transform.Position)));
        return NaviMeshDatas[0].SceneObject;
    }
}

/// <summary>A navigation-mesh piece: numbered and registered when it starts, unregistered when disabled or touched.</summary>
public class NaviMeshCom : Component
{
    private static int naviMeshIDGenarator;

    static NaviMeshCom() => HostStatics.Register(static () => naviMeshIDGenarator = 0);

    public int NaviMeshId;

    public static int NaviMeshIDGenarator() => ++naviMeshIDGenarator;

    protected override void Start()
    {
        NaviMeshId = NaviMeshIDGenarator();
        NaviMeshManager.Instance.AddNaviMesh(this);
    }

    protected override void OnDisable() => Unregister();

    protected override void OnTriggerEnter(Engine.Physics.Collider other) => Unregister();

    private void Unregister()
    {
        var m = NaviMeshManager.Instance;
        if (m.IsEnableNaviMesh(this)) m.RemoveNaviMesh(this);
    }
}
