using Engine;

namespace Client.Hud;

/// <summary>The ring object's own component; the shrinking ring itself is the fog of war's, so it has nothing to do.</summary>
public sealed class BraskRoyalLimitCircle : Component
{
}
