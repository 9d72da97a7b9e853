using Engine;

namespace Client.Battle;

/// <summary>Marks the colliders of its object as neutral ground (or normal) for the fog's height grid.</summary>
public sealed class FOWPositionType : Component
{
    public FOWSystem.PositionType positionType = FOWSystem.PositionType.Normal;
}
