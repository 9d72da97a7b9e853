namespace Client.Battle;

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
