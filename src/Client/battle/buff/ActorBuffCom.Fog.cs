namespace Client.Battle;

// What the fog and bush options of a buff do to their unit when the buff is created and when it leaves.
public sealed partial class ActorBuffCom
{
    private void FogOnBuffCreated(ActorCom unit, BuffCom _buff)
    {
        if (_buff.Contains(BUFF_OPTION.in_bush))
        {
            var bushes = BushManager.Instance;
            bushes.ZoneEnterBush(_buff.CasterID, unit);
            bushes.ShowAll(_buff.CasterTeamID);
        }
        if (_buff.Contains(BUFF_OPTION.fow_visible))
        {
            if (unit.Renderer is { } look) look.ForceShowFOW(_buff.RemainDuration);
            if (unit.FOWRevealers is { } shown) shown.enemyRange.Y = _buff.GetValue(BUFF_OPTION.fow_visible) * 0.01f;
        }
        if (_buff.Contains(BUFF_OPTION.fow_line_of_sight_none) && unit.FOWRevealers is { } revealer)
        {
            revealer.lineOfSightCheck = FOWSystem.LOSChecks.None;
            revealer.SetRangeY(_buff.GetValue(BUFF_OPTION.fow_line_of_sight_none) * 0.1f);
        }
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
