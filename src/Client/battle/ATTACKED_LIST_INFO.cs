namespace Client.Battle;

/// <summary>
/// The object ids already hit by one package of remotes, shared by the package's remotes and counted by
/// reference so each target is hit at most once per package. Records are pooled.
/// </summary>
public sealed class ATTACKED_LIST_INFO
{
    /// <summary>Records ever made rather than taken from the pool.</summary>
    public static int attackCount;

    /// <summary>Released records waiting for reuse; the pool only grows.</summary>
    public static readonly List<ATTACKED_LIST_INFO> m_poolList = new();

    static ATTACKED_LIST_INFO() => Engine.HostStatics.Register(static () =>
    {
        attackCount = 0;
        m_poolList.Clear();
    });

    /// <summary>Live remotes of the package that use the list.</summary>
    public int refCount;

    /// <summary>Hit ids in hit order, without repeats.</summary>
    public readonly List<int> attackedList = new();

    public static ATTACKED_LIST_INFO Creat()
    {
        ATTACKED_LIST_INFO info;
        if (m_poolList.Count > 0)
        {
            info = m_poolList[0];
            m_poolList.RemoveAt(0);
        }
        else
        {
            info = new ATTACKED_LIST_INFO();
            attackCount++;
        }
        info.Init();
        return info;
    }

    public void Init()
    {
        refCount = 0;
        attackedList.Clear();
    }

    /// <summary>Returns a record to the pool, once even when returned twice.</summary>
    public static void ReStore(ATTACKED_LIST_INFO? info)
    {
        if (info is null || m_poolList.Contains(info)) return;
        info.Init();
        m_poolList.Add(info);
    }
}
