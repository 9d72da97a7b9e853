using System.Numerics;

public partial class ActorCom
{
    // Stand-in: TryDamage comes with local damage computation; until then the hit takes the attacker's power
    // off the target's HP, never below 0.
    public void TryDamage(int _attackerID, TeamID _attackerTeam, ActorAbility _attackerAbility, ATTACKED_TYPE _attackType, int _tableID,
        bool _revealOnDamage, int _overlap, DMG_INDEX _dmg_index)
    {
        _ = (_attackerID, _attackerTeam, _attackType, _tableID, _revealOnDamage, _dmg_index);
        if (IsDead) return;
        Ability.curHP = MathF.Max(0f, Ability.curHP - _attackerAbility.Power * _overlap);
    }

    // Stand-in: Stand(pos, facingDirection, stopMove, sendPacket) comes with position sync; the stand-state request.
    public void Stand(Vector3 pos, Vector3 facingDirection, bool stopMove, bool sendPacket)
    {
        _ = stopMove;
        FSM?.Transition(StandState.Create(pos, facingDirection, sendPacket));
    }
}
