/// <summary>A buff on a unit: its row and the values of its options.</summary>
// Stand-in: row, ids, caster, stacks and elapsed time; effects, explosions and timing rules come with the
// battle's buffs.
public sealed class BuffCom
{
    public BuffTableData tableData;
    public int Id;
    public int CasterID;
    public TeamID CasterTeam;
    public int overlapCount = 1;
    public bool IsDestroy;
    /// <summary>Game seconds the buff has been ticked.</summary>
    public float elapsed;

    public BuffCom(BuffTableData tableData) => this.tableData = tableData;

    public BuffTableData TableData => tableData;

    /// <summary>The value of the first option slot of the row that holds the option, else 0.</summary>
    public int GetValue(BUFF_OPTION option) => ObjectUtil.GetBuffOptionValue(tableData, option);

    public bool Contains(BUFF_OPTION option) => FrameworkUtil.ContainsBuff(tableData, option);

    public void Tick(float deltaTime) => elapsed += deltaTime;
}
