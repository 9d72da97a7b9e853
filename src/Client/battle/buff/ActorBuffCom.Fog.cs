namespace Client.Battle;

// What the fog and bush options of a buff do to their unit when the buff is created and when it leaves.
public sealed partial class ActorBuffCom
{
    // Only for a unit drawn with its character: the reveal and the sight change belong to its looks.
    private static void FogOnBuffCreated(ActorCom unit, BuffCom _buff)
    {
        if (_buff.Contains(BUFF_OPTION.fow_visible))
        {
            unit.Renderer?.ForceShowFOW(_buff.RemainDuration);
            if (unit.FOWRevealers is { } shown) shown.enemyRange.Y = _buff.GetValue(BUFF_OPTION.fow_visible) * 0.01f;
        }
        if (_buff.Contains(BUFF_OPTION.fow_line_of_sight_none) && unit.FOWRevealers is { } revealer)
        {
            revealer.lineOfSightCheck = FOWSystem.LOSChecks.None;
            revealer.SetRangeY(_buff.GetValue(BUFF_OPTION.fow_line_of_sight_none) * 0.1f);
        }
    }

    // A bush buff is cast by the bush object: its caster id names the bush, its caster team the bush group.
    private static void BushOnBuffCreated(ActorCom unit, BuffCom _buff)
    {
        if (!_buff.Contains(BUFF_OPTION.in_bush)) return;
        var bushes = BushManager.Instance;
        bushes.ZoneEnterBush(_buff.CasterID, unit);
        bushes.ShowAll(_buff.CasterTeamID);
    }

    private void FogOnBuffDeleted(ActorCom unit, BuffCom _buff)
    {
        if (_buff.Contains(BUFF_OPTION.in_bush))
        {
            var bushes = BushManager.Instance;
            bushes.ZoneLeaveBush(_buff.CasterID, unit);
            if (!bushes.CheckBushInTeam(_buff.CasterTeamID, unit.teamID)) bushes.HideAllTeam(_buff.CasterTeamID, unit.teamID);
        }
        if (_buff.Contains(BUFF_OPTION.fow_line_of_sight_none) && unit.FOWRevealers is { } revealer)
        {
            revealer.lineOfSightCheck = FOWSystem.LOSChecks.EveryUpdate;
            revealer.ResetRange();
        }
    }
}
