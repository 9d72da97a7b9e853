/// <summary>The order in which the auto-attack tries the unit categories.</summary>
// Stand-in: NormalAttackSort comes with player control.
public enum NormalAttackSort
{
    NORMAL = 0,
    STATIC = 1,
    DYNAMIC = 2,
}

public sealed partial class PlayerController
{
    // Stand-in: m_normalAttackSort and the touch path come with player control.
    public NormalAttackSort m_normalAttackSort;
    public bool isTouchMoving;
    public readonly List<System.Numerics.Vector3> touchPathCorners = new();
}
