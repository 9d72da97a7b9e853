using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Application;

/// <summary>
/// The game-packet gate (may the play-protocol send wrappers reach the play server, or must the
/// event stay on the client) and small component helpers.
/// </summary>
public static class ComponentHelper
{
    /// <summary>Open only while the battle is network play (and, after a result, only while it has started).</summary>
    public static bool canSendPacket;

    static ComponentHelper() => HostStatics.Register(static () => canSendPacket = false);

    public static bool CanSendGamePacket() => canSendPacket;

    /// <summary>Re-evaluated at every stage change from the battle's play mode.</summary>
    public static void CheckCanSendGamePacket() => canSendPacket = BattleManager.Instance.IsNetworkPlay();

    /// <summary>Breadth-first from the transform itself: level by level, children in index order.</summary>
    public static Transform? FindChildByName(Transform? root, string name)
    {
        if (root is null) return null;
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.SceneObject.Name == name) return t;
            foreach (var child in t.Children) queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>As <see cref="FindChildByName(Transform?, string)"/>, counting only matches that carry a T.</summary>
    public static T? FindChildByName<T>(Transform? root, string name) where T : class
    {
        if (root is null) return null;
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.SceneObject.Name == name && t.SceneObject.GetComponent<T>() is { } hit) return hit;
            foreach (var child in t.Children) queue.Enqueue(child);
        }
        return null;
    }

    public static T? GetOrAddComponent<T>(SceneObject? obj) where T : Component, new() =>
        obj.IsAlive() ? obj.GetOrAddComponent<T>() : null;

    /// <summary>Does nothing; kept for its callers.</summary>
    public static void SendCreateAllUsers() { }

    /// <summary>How far short of an obstacle, on the plane, a move stops.</summary>
    public const float HitStopMargin = 1.2f;

    /// <summary>
    /// Sweeps a capsule centred on <paramref name="start"/> along the direction; on a hit the end
    /// stops <see cref="HitStopMargin"/> short of the hit point on the plane (or stays at the start).
    /// </summary>
    public static bool CheckEndPositionToHit(Vector3 start, float radius, float height, Vector3 direction, float distance,
        int layerMask, out Vector3 endPosition)
    {
        var p1 = start + Vector3.UnitY * (-height * 0.5f);
        return CastFrom(p1, p1 + Vector3.UnitY * height, radius, start, direction, distance, layerMask, out endPosition);
    }

    public static Vector3 CheckEndPositionToHit(Vector3 start, float radius, float height, Vector3 direction, float distance, int layerMask)
    {
        CheckEndPositionToHit(start, radius, height, direction, distance, layerMask, out var end);
        return end;
    }

    /// <summary>The capsule is the controller's own; the end still runs from <paramref name="start"/>.</summary>
    public static Vector3 CheckEndPositionToHit(CharacterController controller, Vector3 start, Vector3 direction, float distance, int layerMask)
    {
        var p1 = controller.Transform.Position + controller.Center + Vector3.UnitY * (-controller.Height * 0.5f);
        CastFrom(p1, p1 + Vector3.UnitY * controller.Height, controller.Radius, start, direction, distance, layerMask, out var end);
        return end;
    }

    static bool CastFrom(Vector3 p1, Vector3 p2, float radius, Vector3 start, Vector3 direction, float distance, int layerMask, out Vector3 end)
    {
        end = start;
        if (!(distance > 0f)) return false;
        if (!EngineLoop.Current.Physics.CapsuleCast(p1, p2, radius, direction, out var hit, distance, layerMask))
        {
            end = start + direction * distance;
            return false;
        }
        float k = Vector2.Distance(new Vector2(hit.Point.X, hit.Point.Z), new Vector2(start.X, start.Z));
        if (k >= HitStopMargin) end = start + direction * (k - HitStopMargin);
        return true;
    }
}
