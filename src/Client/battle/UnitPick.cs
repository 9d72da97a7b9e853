using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>
/// The unit under a screen point: the main camera's ray through the point, each collider it meets resolved to its
/// unit, and how far that collider's centre lies from the point on screen. Each mode keeps its own filter and order.
/// </summary>
public static class UnitPick
{
    private static readonly List<RaycastHit> unitHits = new();

    /// <summary>The hits of the main camera's ray through the point on the layers within the distance; false without a camera.</summary>
    public static bool Cast(Vector2 point, float distance, int layers, List<RaycastHit> hits)
    {
        hits.Clear();
        var camera = Camera.Main;
        if (!camera.IsAlive()) return false;
        EngineLoop.Current.Physics.RaycastAll(camera!.ScreenPointToRay(point), hits, distance, layers);
        return true;
    }

    /// <summary>The first unit the ray meets, in the ray's order.</summary>
    public static ActorCom? First(Vector2 point, float distance, int layers)
    {
        ActorCom? first = null;
        if (Cast(point, distance, layers, unitHits))
            foreach (var hit in unitHits)
                if (hit.Collider is { } collider && ColliderPartInfo.UnitOf(collider) is { } unit)
                {
                    first = unit;
                    break;
                }
        unitHits.Clear();
        return first;
    }

    /// <summary>
    /// Hands each unit the ray meets to <paramref name="found"/> with the squared screen distance from the point to its
    /// collider's centre (depth included); the state spares the callers a closure per pick.
    /// </summary>
    public static void Each<TState>(Vector2 point, float distance, int layers, TState state, Action<TState, ActorCom, float> found)
    {
        if (Cast(point, distance, layers, unitHits))
        {
            var camera = Camera.Main!;
            foreach (var hit in unitHits)
            {
                if (hit.Collider is not { } collider || ColliderPartInfo.UnitOf(collider) is not { } unit) continue;
                var centre = camera.WorldToScreenPoint(collider.Bounds.Center);
                found(state, unit, (new Vector3(point, 0f) - centre).LengthSquared());
            }
        }
        unitHits.Clear();
    }
}
