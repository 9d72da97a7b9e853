public sealed partial class BuffCom
{
    // Stand-in: ClearEnteredListForLevelUp comes with the buff instance; there is no entered list yet.
    public void ClearEnteredListForLevelUp() { }
}
