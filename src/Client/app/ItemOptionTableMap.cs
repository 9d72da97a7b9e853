namespace Client.Application;

/// <summary>The option-row index of every stat option, filled once from the loaded option rows.</summary>
public sealed class ItemOptionTableMap
{
    private static ItemOptionTableMap? _instance;
    private readonly Dictionary<BUFF_OPTION, int> _buffIndexDict = new(new EnumCompare.BUFF_OPTIONComparer());
    private bool m_alreadyInit;

    static ItemOptionTableMap() => Engine.HostStatics.Register(static () => _instance = null);

    public static ItemOptionTableMap Get() => _instance ??= new ItemOptionTableMap();

    public Dictionary<BUFF_OPTION, int> BuffIndexDict => _buffIndexDict;

    // Filled once per run: the option rows do not change after start-up, and a later row of an option wins.
    public void Init()
    {
        if (m_alreadyInit) return;
        m_alreadyInit = true;
        foreach (var row in T_itemOptionList.LIST.ToArray()) _buffIndexDict[row.itemOptionType] = row.index;
    }

    /// <summary>The option's row index, or -1 when no row describes it.</summary>
    public int GetBuffIndex(BUFF_OPTION option)
    {
        Init();
        return _buffIndexDict.TryGetValue(option, out var index) ? index : -1;
    }

    /// <summary>A stored option value as its real value; 0 when the option has no row.</summary>
    public static float RealValue(BUFF_OPTION option, float value) =>
        T_itemOptionList.LIST.GetAt1(Get().GetBuffIndex(option)) is { } row ? value * row.value_trans_base : 0f;
}
