using System.Globalization;
using Engine;

namespace Client.Lobby;

/// <summary>
/// Reuse pool of interface templates by template-sheet key. A released object waits hidden under
/// the pool, named with its key, until it is spawned again.
/// </summary>
public sealed class UIHelperPool : SingletonBehaviour<UIHelperPool>
{
    /// <summary>Released objects per template key, oldest first.</summary>
    public readonly Dictionary<int, List<SceneObject>> m_container = new();

    /// <summary>The oldest released object of the key, else a new copy; null when the template is missing. A reused object stays hidden for the caller to show.</summary>
    public SceneObject? Spawn(int _index, Transform? parentPos)
    {
        SceneObject? obj = null;
        if (m_container.TryGetValue(_index, out var released))
        {
            while (released.Count > 0 && obj is null)
            {
                var first = released[0];
                released.RemoveAt(0);
                if (first.IsAlive()) obj = first;
            }
            if (obj is not null)
                Log.Warning($" Spawn !!!!!!!!!!!!!!!!!!!!!!! : {_index} Count: {released.Count} key : {obj.GetHashCode()}");
        }
        if (obj is null)
        {
            obj = UIHelper.UIPrefabLoad(_index, null);
            if (obj is null) return null;
            obj.Name = _index.ToString(CultureInfo.InvariantCulture);
            Log.Warning($" !!!!!!!!!!!!!!! UIPrefabLoad : {_index} Time : {Time.RealtimeSinceStartup} key : {obj.GetHashCode()}");
        }
        if (parentPos is not null) UIHelper.UIPrefabAddChild(obj, parentPos);
        return obj;
    }

    /// <summary>Takes back an object whose name is its template key; any other object is left alone.</summary>
    public void Despawn(SceneObject? _ob)
    {
        if (!_ob.IsAlive()) return;
        if (!int.TryParse(_ob.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int key) || key < 0) return;
        if (!m_container.TryGetValue(key, out var released)) m_container[key] = released = new List<SceneObject>();
        released.Add(_ob);
        _ob.Transform.SetParent(Transform, false);
        _ob.SetActive(false);
        Log.Warning($" Desapwn !!!!!!!!!!!!!!!!!!!!!!! : {key} DS Count : {released.Count} key : {_ob.GetHashCode()}");
    }

    public void ReleaseAllAssets()
    {
        foreach (var list in m_container.Values)
            foreach (var o in list) SceneObject.Destroy(o);
        m_container.Clear();
    }
}
