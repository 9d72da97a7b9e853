/*
 * Turns developer requests about units into commands that can be run and taken back.
 * CommandController keeps a status bar command and an ability view command per object id, creates
 * each on first use and runs the same instance again afterwards, so repeated requests share one
 * bar. The ability command works on the bar that the unit's StateInfoViewerCommand made, which is
 * why that command has to exist first. Minion spawns are built and run once without being stored,
 * and the clear-out works straight on the object list.
 */
using Engine;

namespace Client.Dev;

/// <summary>A console action with its way back.</summary>
public abstract class Command
{
    public abstract void Excute();
    public abstract void Undo();
}

/// <summary>Shows or hides the status bar of one unit; the bar is made under the battle HUD.</summary>
public sealed class StateInfoViewerCommand : Command
{
    public const int BarTemplateIndex = 20014;

    public readonly CommandStateBarCom? stateBar;

    /// <summary>
    /// Makes the bar at once, while its view state is set only by Excute and Undo. If the HUD root,
    /// the table row's path, the template or the instance is missing, stateBar stays null and both
    /// methods do nothing.
    /// </summary>
    public StateInfoViewerCommand(int objID)
    {
        var hud = SceneObject.Find("HUDRoot");
        string? path = T_PrefabTableData.LIST.GetAt1(BarTemplateIndex)?.ResourcePath;
        if (hud is null || path is null || !Templates.Exists(path) || Templates.Instantiate(path, hud.Transform) is not { } made) return;
        stateBar = made.GetComponent<CommandStateBarCom>() ?? made.AddComponent<CommandStateBarCom>();
        stateBar.ObjectID = objID;
    }

    public override void Excute() => stateBar?.SetViewState(true);
    public override void Undo() => stateBar?.SetViewState(false);
}

/// <summary>Switches a unit's status bar to its ability view and back.</summary>
public sealed class AbilityInfoViewerCommand(CommandStateBarCom? stateBar) : Command
{
    public readonly CommandStateBarCom? stateBar = stateBar;

    public override void Excute() => stateBar?.SetAbilityViewState(true);
    public override void Undo() => stateBar?.SetAbilityViewState(false);
}

/// <summary>Spawns one ranged minion of a team on its lane, locally, as the server's minion notice would.</summary>
public sealed class SpawnMinionCommand(TeamID team) : Command
{
    public readonly TeamID teamID = team;

    public const CHAMP_TYPE BlueMinion = (CHAMP_TYPE)101000, RedMinion = (CHAMP_TYPE)101001;

    public override void Excute()
    {
        // Blue gets entity 101000, spawn index 103 and path 2; any other team value gets 101001,
        // 206 and 101.
        bool blue = teamID == TeamID.Blue;
        var entity = blue ? BlueMinion : RedMinion;
        int path = blue ? 2 : 101;
        var msg = new Message.Entity.MinionEnterEntityMsg
        {
            spwanIndex = blue ? 103 : 206,
            pathIndex = path,
            createInfo = new CreateActorInfo(ActorCom.ObjectIDGenarator, entity, (int)entity, 1, 1, 1) { team = teamID, pathIndex = path },
        };
        // The message goes straight to the receive handler, so no server is involved; before the
        // battle has started it is dropped.
        if (BattleManager.Instance.battleStart) PlayMsgHandler.Rev.OnMessage(msg);
    }

    public override void Undo() { }
}

/// <summary>The console's status bars and ability views, one of each per unit, and its local spawns and clear-outs.</summary>
public sealed class CommandController
{
    public readonly Dictionary<int, Command> commandViewInfo = new();
    public readonly Dictionary<int, Command> commandAbilityViewInfo = new();

    Command ViewCommandOf(int objID)
    {
        if (!commandViewInfo.TryGetValue(objID, out var command)) commandViewInfo[objID] = command = new StateInfoViewerCommand(objID);
        return command;
    }

    public void SetViewCommand(int objID, bool isShow)
    {
        if (ObjectManager.Instance.GetObject(objID) is null) return;
        var command = ViewCommandOf(objID);
        if (isShow) command.Excute();
        else command.Undo();
    }

    public void SetAbilityViewCommand(int objID, bool isShow)
    {
        if (ObjectManager.Instance.GetObject(objID) is null) return;
        var view = ViewCommandOf(objID);
        // The bar is shown for either value of isShow, since the ability view is a state of that
        // bar.
        view.Excute();
        if (!commandAbilityViewInfo.TryGetValue(objID, out var ability))
            commandAbilityViewInfo[objID] = ability = new AbilityInfoViewerCommand((view as StateInfoViewerCommand)?.stateBar);
        if (isShow) ability.Excute();
        else ability.Undo();
    }

    public void ShowAllCommand()
    {
        if (ObjectManager.Instance.Objects is { } units)
            foreach (var (id, unit) in units.ToList())
                if (!commandViewInfo.ContainsKey(id) && unit.objectType is ObjectType.Champion or ObjectType.Turret or ObjectType.MilestoneGroup
                        or ObjectType.Minion or ObjectType.Monster)
                    commandViewInfo[id] = new StateInfoViewerCommand(id);
        // Runs the stored commands too, so bars hidden earlier come back with the new ones; the
        // copy lets the dictionary change meanwhile.
        foreach (var command in commandViewInfo.Values.ToList()) command.Excute();
    }

    public void HideAllCommand()
    {
        foreach (var command in commandViewInfo.Values.ToList()) command.Undo();
    }

    /// <summary>
    /// Drops the command without touching the bar; the next view request for this id makes a new
    /// one.
    /// </summary>
    public void RemoveStatusBar(int objectID) => commandViewInfo.Remove(objectID);

    public void SpawnMinion(TeamID team) => new SpawnMinionCommand(team).Excute();

    /// <summary>Structures and minions within reach of the local player's unit, of any side.</summary>
    public const float ClearRange = 1000f;

    public void ObjectAllDead()
    {
        if (BattleManager.Instance.MainActor is not { } me || !me.IsAlive() || ObjectManager.Instance.Objects is not { } units) return;
        var center = me.Transform.Position;
        // Iterates over a copy, because destroying actors can change the object list during the
        // loop.
        foreach (var unit in units.Values.ToList())
        {
            if (unit.objectType is not (ObjectType.Nexus or ObjectType.Suppressor or ObjectType.Turret or ObjectType.Minion)) continue;
            if (!unit.IsAlive() || !unit.SceneObject.ActiveSelf || unit.IsDead) continue;
            // A unit at exactly 1000 is still cleared.
            if (MathUtil.DistanceNotY(unit.Transform.Position, center) > ClearRange) continue;
            ObjectFactory.Instance.DestroyActor(unit.SceneObject);
        }
    }
}
