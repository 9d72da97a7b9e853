using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>The battle's side of the host physics: the layer collision matrix and the casts it uses.</summary>
public sealed class PhysicsManager : Singleton<PhysicsManager>
{
    private static readonly (string Layer, string[] StopsWith)[] Matrix =
    [
        ("Champion", ["Champion", "Minion", "Monster", "Building", "Default"]),
        ("Minion", ["Minion", "Monster", "Building", "Default"]),
        ("Monster", ["Monster", "Building", "Default"]),
        ("Building", ["Building", "Default"]),
        ("AllyBaseCamp", ["Champion", "Minion", "Monster", "Building", "Default"]),
        ("EnemyBaseCamp", ["Champion", "Minion", "Monster", "Building", "Default"]),
        ("Bullet", ["Champion", "Minion", "Monster", "Building", "Bush", "Bullet", "Item", "Effect", "Default"]),
        ("TransparentObj", ["Champion", "Minion", "Monster", "Building", "Bullet", "Effect", "Item", "Default"]),
    ];

    private static PhysicsWorld World => EngineLoop.Current.Physics;

    /// <summary>
    /// Units and buildings pass through each other and "Default", base camps act only through the
    /// casts' masks, bullets and transparent objects touch no unit. Other pairs keep the scene's setting.
    /// </summary>
    public void Initialize()
    {
        foreach (var (layer, stops) in Matrix)
            foreach (var other in stops)
                World.SetLayersCollide(layer, other, false); // a layer the scene lacks changes nothing
    }

    public void Terminate() { }

    public bool Raycast(Ray ray, out RaycastHit hit) => World.Raycast(ray, out hit, float.PositiveInfinity, Layers.Everything);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        World.Raycast(origin, direction, out hit, float.PositiveInfinity, Layers.Everything);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float distance, int layerMask) =>
        World.Raycast(origin, direction, out hit, distance, layerMask);

    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float distance, int layerMask) =>
        World.CapsuleCast(point1, point2, radius, direction, out hitInfo, distance, layerMask);

    public bool RaycastOntoGround(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        World.Raycast(origin, direction, out hit, float.PositiveInfinity, Layers.GetMask("Terrain"));

    public bool SphereCastOntoGround(Vector3 origin, Vector3 direction, float radius, float distance, out RaycastHit hit) =>
        World.SphereCast(origin, radius, direction, out hit, distance, Layers.GetMask("Terrain"));
}
