/// <summary>A buff on a unit: its row and the values of its options.</summary>
// Stand-in: row, ids, caster, stacks and elapsed time; effects, explosions and timing rules come with the
// battle's buffs.
public sealed partial class BuffCom
{
    private BuffTableData row;

    public BuffTableData tableData
    {
        get => row;
        set
        {
            row = value;
            Hit = new HitOptions(value);
        }
    }

    /// <summary>The row's options that every hit reads, taken when the row is set rather than on each hit.</summary>
    public HitOptions Hit { get; private set; }

    public int Id;
    public int CasterID;
    public TeamID CasterTeam;
    public int overlapCount = 1;
    public bool IsDestroy;
    /// <summary>Game seconds the buff has been ticked.</summary>
    public float elapsed;

    public BuffCom(BuffTableData tableData)
    {
        row = tableData;
        Hit = new HitOptions(tableData);
    }

    public BuffTableData TableData => tableData;

    /// <summary>The value of the first option slot of the row that holds the option, else 0.</summary>
    public int GetValue(BUFF_OPTION option) => ObjectUtil.GetBuffOptionValue(tableData, option);

    public bool Contains(BUFF_OPTION option) => FrameworkUtil.ContainsBuff(tableData, option);

    public void Tick(float deltaTime) => elapsed += deltaTime;
}

/// <summary>The first-slot values of the options the hit formulas read, and the row's group.</summary>
public readonly struct HitOptions
{
    public readonly int AttackPer, AttackAdd, Trigger, Abs, RpFactor;
    public readonly bool HasTrigger, HasAbs, HasRpFactor;
    public readonly BUFF_GROUP Group;

    public HitOptions(BuffTableData row)
    {
        FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.add_normal_damage_per, out AttackPer);
        FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.add_normal_damage, out AttackAdd);
        HasTrigger = FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.trigger_add_power, out Trigger);
        HasAbs = FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.add_normal_damage_abs, out Abs);
        HasRpFactor = FrameworkUtil.TryGetBuffOptionValue(row, BUFF_OPTION.rp_to_skill_factor, out RpFactor);
        Group = FrameworkUtil.GetBuffGroup(row.buffTableID);
    }
}
