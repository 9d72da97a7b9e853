/*
 * Tracks which units stand in one bush and recolours the bush for the local player. Trigger enter
 * and exit keep enterTeams, a list of looks per team, while a routine started in Start runs Check
 * every 0.1 seconds to remove looks outside the extent. These paths set the bush colour and ask
 * units to redraw through SetUpdateRenderer. CheckVisible applies the see-through colour without a
 * local unit inside and starts a timer. Nearly all of it depends on LocalUnit and does nothing
 * while there is none.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>
/// A bush mesh of the battle scene, for the local player only: see-through while the local team has a unit
/// inside, asks the looks of units entering and leaving it to redraw, and drops units that walked out without a
/// trigger exit.
/// </summary>
public sealed class BushCom : Component
{
    public static int bushIDGenarator;
    static BushCom() => HostStatics.Register(static () => bushIDGenarator = 0);

    public Renderer? baseMesh;
    public int bushId;
    public Material? baseMaterial;
    /// <summary>
    /// A team gets its key when its first unit enters and keeps it afterwards, so an empty list,
    /// like a missing key, means nobody is inside.
    /// </summary>
    public Dictionary<TeamID, List<RenderCom?>> enterTeams = new(new EnumCompare.TeamIDComparer());
    public Color changeBushColor = new(0.6f, 0.6f, 0.6f, 0.5f);
    public Color origBushColor = Color.White;
    public Routine? updateVisibleEnumerator;
    /// <summary>
    /// Scratch list for Check, cleared for each team.
    /// </summary>
    private readonly List<RenderCom?> dropped = new();

    private static ActorCom? LocalUnit => BattleManager.Instance.mainActor is { } me && me.IsAlive() ? me : null;

    protected override void Start()
    {
        enterTeams = new Dictionary<TeamID, List<RenderCom?>>(new EnumCompare.TeamIDComparer());
        baseMesh ??= GetComponent<Renderer>();
        if (baseMesh is not null)
        {
            baseMaterial = baseMesh.Material;
            if (baseMaterial is not null && baseMaterial.IsKeywordEnabled("_Color")) origBushColor = baseMaterial.GetColor("_Color");
        }
        // Incremented before use, so ids start at 1 and an EnterBushID of 0 can mean that the unit
        // is in no bush.
        bushId = ++bushIDGenarator;
        StartRoutine(CheckRoutine(), "BushCom.Check");
        // Replaces the field's initial colour with the one from the current UI style.
        changeBushColor = UiStyle.Current.Colour("bushSeeThrough");
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y - 0.5f, p.Z);
    }

    private void SetColor(Color c) => baseMaterial?.SetColor("_Color", c);

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider may sit on a child object, so the unit is searched for up the hierarchy.
        if (LocalUnit is not { } me || other.SceneObject.GetComponentInParent<ActorCom>() is not { } unit) return;
        var look = unit.Renderer;
        TeamID team = unit.teamID, mine = me.teamID;
        if (enterTeams.TryGetValue(team, out var list))
        {
            // A unit can trigger more than once; a duplicate would survive the single Remove on
            // leaving and keep its team counted as present.
            if (!list.Contains(look)) list.Add(look);
            unit.EnterBushID = bushId;
            if (team == mine) SetColor(changeBushColor);
            else if (CheckBushInTeam(mine))
            {
                SetColor(changeBushColor);
                SetCulled(list, true);
            }
            else if (look is not null) unit.SetUpdateRenderer();
            return;
        }
        enterTeams[team] = new List<RenderCom?> { look };
        unit.EnterBushID = bushId;
        if (team == mine)
        {
            SetColor(changeBushColor);
            // The local team's first entry also asks the units of other teams already inside to
            // redraw.
            foreach (var (other2, others) in enterTeams)
                if (other2 != team) SetCulled(others, true);
        }
        else if (look is null) return;
        else if (CheckBushInTeam(mine))
        {
            if (!unit.IsStealthMode) unit.SetUpdateRenderer();
        }
        else unit.SetUpdateRenderer();
    }

    protected override void OnTriggerExit(Collider other) => OnLeaveBush(other.SceneObject);

    public void SetCulled(List<RenderCom?> list, bool culled)
    {
        // Only a true value has an effect: it requests a redraw from each living, non-stealth unit
        // in the list.
        if (LocalUnit is null || !culled) return;
        foreach (var look in list)
            if (look.IsAlive() && look.GetComponent<ActorCom>() is { } unit && !unit.IsStealthMode) unit.SetUpdateRenderer();
    }

    public void OnLeaveBush(SceneObject obj)
    {
        if (LocalUnit is not { } me || obj.GetComponentInParent<ActorCom>() is not { } unit || unit.Renderer is not { } look) return;
        unit.EnterBushID = 0;
        if (!unit.IsStealthMode) unit.SetUpdateRenderer();
        // The look must go before the test below, or a leaving unit would still count as present
        // and the bush would stay see-through.
        if (enterTeams.TryGetValue(unit.teamID, out var list)) list.Remove(look);
        if (!CheckBushInTeam(me.teamID)) SetColor(origBushColor);
    }

    public bool CheckBushInTeam(TeamID team) => enterTeams.TryGetValue(team, out var list) && list.Count > 0;

    private IEnumerator CheckRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        while (true)
        {
            // The loop ends for good at the first tick without a local unit, as only Start
            // launches it.
            if (LocalUnit is not { } me) yield break;
            if (GetComponent<Collider>() is { } area) Check(area, me.teamID);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Drops the looks that stand outside the bush's extent (widened by their own size).</summary>
    public void Check(Collider area, TeamID mine)
    {
        // The extent of the collider at the world origin without rotation; the bushes of our scenes are not rotated.
        var b = area.Bounds;
        // Subtracting the position leaves the extent around the bush's own origin, where the local
        // points are compared. Bounds centred on x = 10 for a bush at x = 10 with extent 2 give -2
        // to 2.
        var centre = b.Center - Transform.Position;
        Vector3 min = centre - b.Extents, max = centre + b.Extents;
        foreach (var (team, list) in enterTeams)
        {
            dropped.Clear();
            foreach (var look in list)
            {
                if (!look.IsAlive()) continue;
                var local = Transform.InverseTransformPoint(look.Transform.Position);
                var unit = look.GetComponent<ActorCom>();
                // The margin is the unit's collider radius, or 1 when there is no unit or its
                // entity data is missing.
                float s = unit?.entityData is not null ? unit.GetColliderRadius : 1f;
                // Height is ignored. With x from -2 to 2 and a radius of 0.5, a unit counts as
                // inside up to local x = 2.5.
                if (min.X - s <= local.X && local.X <= max.X + s && min.Z - s <= local.Z && local.Z <= max.Z + s) continue;
                if (unit is not null)
                {
                    unit.EnterBushID = 0;
                    if (!unit.IsStealthMode) unit.SetUpdateRenderer();
                }
                // Collected first, because the list cannot change while it is being enumerated.
                dropped.Add(look);
            }
            foreach (var look in dropped) list.Remove(look);
            // Restores the colour only when this pass emptied the local team's list. Testing for
            // an empty list alone would undo the colour set by CheckVisible at the next tick.
            if (list.Count == 0 && team == mine && dropped.Count > 0) SetColor(origBushColor);
        }
    }

    /// <summary>Shows the units of another team in this bush for a while to a local team that has none here.</summary>
    public void CheckVisible(SceneObject _other, float _duration)
    {
        if (LocalUnit is not { } me || _other.GetComponent<ActorCom>() is not { } unit) return;
        // Does nothing if the unit's team has never entered this bush, or if the local team
        // already has someone inside.
        if (!enterTeams.TryGetValue(unit.teamID, out var list) || CheckBushInTeam(me.teamID)) return;
        SetColor(changeBushColor);
        SetCulled(list, true);
        // A new call cancels the running timer, so the duration counts from the latest call.
        StopRoutine(updateVisibleEnumerator);
        updateVisibleEnumerator = StartRoutine(TimedReveal(unit.teamID, _duration));
    }

    private IEnumerator TimedReveal(TeamID team, float duration)
    {
        yield return new WaitForSeconds(duration);
        if (LocalUnit is { } me && enterTeams.TryGetValue(team, out var list) && !CheckBushInTeam(me.teamID)) SetCulled(list, false);
        updateVisibleEnumerator = null;
    }
}
