public sealed partial class BuffCom
{
    // Stand-in: RemainDuration comes with the buff instance; the row's duration less the time ticked.
    public float RemainDuration => tableData.durationTime - elapsed;

    // Stand-in: MaxDuration comes with the buff instance; the row's duration.
    public float MaxDuration => tableData.durationTime;
}
