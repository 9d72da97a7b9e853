/// <summary>The order in which the auto-attack tries the unit categories.</summary>
// Stand-in: NormalAttackSort comes with player control.
public enum NormalAttackSort
{
    NORMAL = 0,
    STATIC = 1,
    DYNAMIC = 2,
}

/// <summary>How the player's current target was chosen.</summary>
// Stand-in: TARGETING_MODE comes with player control.
public enum TARGETING_MODE
{
    FORCE = 0,
    AUTO = 1,
    COUNTER = 2,
}

public sealed partial class PlayerController
{
    // Stand-in: m_normalAttackSort, the targeting mode, and the touch move come with player control.
    public NormalAttackSort m_normalAttackSort;
    public TARGETING_MODE targetingMode;
    public bool _isTouchMoving;
    public readonly List<System.Numerics.Vector3> touchMovePath = new();
}
