public sealed partial class InGamePlayUIHandler
{
    /// <summary>The battle information panel of the layout, which registers itself when it is built; none in layouts without it.</summary>
    public BattleInfoCom? battleInfoCom;
}
