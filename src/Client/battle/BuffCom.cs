/// <summary>A buff on a unit: its row and the values of its options.</summary>
// Stand-in: only the row and its option values; timing, stacks and effects come with the battle's buffs.
public sealed class BuffCom
{
    public BuffTableData tableData;

    public BuffCom(BuffTableData tableData) => this.tableData = tableData;

    /// <summary>The value of the first option slot of the row that holds the option, else 0.</summary>
    public int GetValue(BUFF_OPTION option) => ObjectUtil.GetBuffOptionValue(tableData, option);
}
