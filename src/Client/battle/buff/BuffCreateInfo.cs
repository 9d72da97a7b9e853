using System.Numerics;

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

/// <summary>What a buff change asks the battle HUD to redraw for a unit (<see cref="ActorBuffCom.HudChanged"/>).</summary>
public enum BuffHudChange
{
    /// <summary>The skill buttons of the local champion.</summary>
    SkillPanel,
    /// <summary>The local champion is silenced: its skill buttons grey out.</summary>
    Silenced,
    /// <summary>The silence ended: its skill buttons work again.</summary>
    Unsilenced,
    /// <summary>The row of buff icons of the local champion.</summary>
    BuffSlots,
    /// <summary>The team-buff backgrounds of the battle panel.</summary>
    BattleInfo,
}
