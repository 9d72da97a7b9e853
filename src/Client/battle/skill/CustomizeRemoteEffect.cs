using Engine;

namespace Client.Battle;

/// <summary>The events a skill object sends to its effect script.</summary>
public interface ICustomRemote
{
    void On_Remote_Created(ActorCom? _caster, RemoteCom _remote);
    void On_Remote_DisApeared(RemoteCom _remote);
    void On_Remote_Deleted(RemoteCom _remote);
    void On_Remote_ExplodeEvent(RemoteCom _remote, List<ActorCom> _targets);
    void On_Remote_HitEvent(RemoteCom _remote, ActorCom _target);
}

/// <summary>Gives a skill object one look for the local player's team and another for its enemies.</summary>
public sealed class CustomizeRemoteEffect : Component, ICustomRemote
{
    public SceneObject? rootAlly;
    public SceneObject? rootEnemy;
    /// <summary>A launch is under way.</summary>
    public bool init;
    public bool isAlly = true;

    protected override void Awake()
    {
        if (!init)
        {
            Util.SetActiveObject(rootAlly, false);
            Util.SetActiveObject(rootEnemy, false);
        }
        GetComponent<RemoteCom>()?.SetCustomEffect(this);
    }

    public void On_Remote_Created(ActorCom? _caster, RemoteCom _remote)
    {
        init = true;
        var main = BattleManager.Instance.mainActor;
        isAlly = main is null || main.teamID == _remote.TeamID;
        // A pooled object keeps the look of its last launch; only the look of this launch stays on.
        Util.SetActiveObject(isAlly ? rootEnemy : rootAlly, false);
        Util.SetActiveObject(isAlly ? rootAlly : rootEnemy, true);
    }

    public void On_Remote_Deleted(RemoteCom _remote) => init = false;

    public void On_Remote_DisApeared(RemoteCom _remote) { }
    public void On_Remote_ExplodeEvent(RemoteCom _remote, List<ActorCom> _targets) { }
    public void On_Remote_HitEvent(RemoteCom _remote, ActorCom _target) { }
}
