using System.Numerics;

namespace Client.Battle;

/// <summary>A buff add deferred to the unit's next add pass.</summary>
public sealed class BuffCreateInfo
{
    public BUFF_GROUP buffGroupID;
    public int casterID;
    public TeamID teamID;
    public int level;
    public Vector3 direction = new(1, 0, 0);
    public Vector3 destPos;
    /// <summary>The caster's stats at the time of the request, copied into the record's own block.</summary>
    public readonly ActorAbility abliity = new();
}
