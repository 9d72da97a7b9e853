using Engine;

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

    /// <summary>After a result or a match notice: open only while a networked battle is still running.</summary>
    public static void CheckCanSendGameEndPacket()
    {
        var battle = BattleManager.Instance;
        canSendPacket = battle.IsNetworkPlay() && battle.battleStart;
    }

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
}
