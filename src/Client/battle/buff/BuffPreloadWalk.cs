namespace Client.Battle;

/// <summary>
/// The buff rows a battle's buff preloading visits for a group: levels 1 to 5 until the first missing level, then
/// the groups each row names in <c>randomBuff</c> and <c>belongTo</c>. The sheets may name a group that leads back
/// to one already visited; each group is walked once, so such a cycle ends at the repeat.
/// </summary>
public sealed class BuffPreloadWalk
{
    private readonly HashSet<BUFF_GROUP> entered = new(new EnumCompare.BUFF_GROUPComparer());
    private readonly Stack<BUFF_GROUP> pending = new();

    /// <summary>Fills <paramref name="rows"/> with every row reached from the group, each once, in the order met.</summary>
    public void Collect(BUFF_GROUP group, List<BuffTableData> rows)
    {
        entered.Clear();
        pending.Clear();
        rows.Clear();
        Push(group);
        // An explicit stack: a long chain of groups cannot run the call stack out.
        while (pending.Count > 0)
        {
            var next = pending.Pop();
            int first = rows.Count;
            for (int level = 1; level <= 5; level++)
            {
                int id = FrameworkUtil.MakeBuffTableID(next, level);
                if (id <= 0 || T_BuffTableData.LIST.GetAt1(id) is not { } row) break;
                rows.Add(row);
            }
            // Pushed in reverse so the groups are walked in the order the rows name them.
            for (int i = rows.Count - 1; i >= first; i--)
            {
                Push(rows[i].belongTo);
                var random = rows[i].randomBuff;
                for (int k = random.Count - 1; k >= 0; k--) Push(random[k]);
            }
        }
        entered.Clear();
    }

    private void Push(BUFF_GROUP group)
    {
        if (group != BUFF_GROUP.NONE && entered.Add(group)) pending.Push(group);
    }
}
