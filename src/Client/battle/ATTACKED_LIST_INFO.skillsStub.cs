/// <summary>The hit list shared by the projectiles of one package.</summary>
// Stand-in: ATTACKED_LIST_INFO comes with the ability data records; its pool is a plain list.
public sealed partial class ATTACKED_LIST_INFO
{
    private static readonly List<ATTACKED_LIST_INFO> pool = new();

    static ATTACKED_LIST_INFO() => Engine.HostStatics.Register(static () => pool.Clear());

    public int refCount;
    public readonly List<int> attackedList = new();

    public static ATTACKED_LIST_INFO Creat()
    {
        ATTACKED_LIST_INFO info;
        if (pool.Count > 0)
        {
            info = pool[0];
            pool.RemoveAt(0);
        }
        else info = new ATTACKED_LIST_INFO();
        info.refCount = 0;
        info.attackedList.Clear();
        return info;
    }

    public static void ReStore(ATTACKED_LIST_INFO info)
    {
        info.refCount = 0;
        info.attackedList.Clear();
        if (!pool.Contains(info)) pool.Add(info);
    }
}
