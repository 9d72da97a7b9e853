/*
 * Lets a test launch remotes without depending on a sample remote row. The constructor registers a
 * template builder, Row allocates a table row whose prefab text names that template, and Launch
 * creates the remote from the row's id. Step then runs the host in slices of Dt. The template
 * carries a Recorder that hooks itself to its RemoteCom in Awake, so a test reads the event
 * counters from the launched object after stepping.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Remotes;

/// <summary>Units and the sample sheets, plus rows and a plain template for remotes made up by a test.</summary>
public abstract class RemoteTest : UnitTest
{
    protected const string TestTemplate = "Remote/test_remote";
    protected const float Dt = 0.05f;
    /// <summary>
    /// Static, so rows made by different tests take different ids in the shared
    /// T_RemoteTableData.LIST.
    /// </summary>
    private static int nextRowId = 990000101;

    protected RemoteTest()
    {
        Templates.RegisterBuilder(TestTemplate, () =>
        {
            var obj = new SceneObject("test_remote");
            obj.SetActive(false);
            obj.AddComponent<RemoteCom>();
            obj.AddComponent<Recorder>();
            return obj;
        });
    }

    /// <summary>A fresh remote row of the test template, hitting hostile units with a circle of radius 0.5.</summary>
    protected static T_RemoteTableData Row(REMOTE_MOVE_TYPE kind, Action<T_RemoteTableData>? set = null)
    {
        var row = T_RemoteTableData.LIST.Alloc(nextRowId++);
        row.remoteType = kind;
        row.skillLevel = 1;
        // Doubled braces print as single ones, so the column holds {"skin": [{"caster": 0,
        // "value": "Remote/test_remote"}]}.
        row.prefab = $"{{\"skin\": [{{\"caster\": 0, \"value\": \"{TestTemplate}\"}}]}}";
        row.objectType = ObjectType.Bullet;
        row.targetRelation = TargetRelation.hostile;
        row.targetType = ObjectType.group_actor;
        row.explodeTargetRelation = TargetRelation.hostile;
        row.explodeTargetType = ObjectType.group_actor;
        row.skillDmg = 50;
        row.hitRange = new DataCollider { type = TYPE_COLLIDER.CIRCLE, w = 0.5f };
        // Runs last, so a test can override the defaults above.
        set?.Invoke(row);
        return row;
    }

    protected static RemoteCom Launch(RemoteTableData row, ActorCom caster, Vector3 pos, Vector3 dir, List<ActorCom>? targets = null,
        float wait = 0f, int attack = 5)
    {
        // The row is passed by id only, so it must already be in the table, as one from Row is.
        var remote = ObjectFactory.CreateRemote(ObjectFactory.GetNewRemoteID(caster.ObjectID, attack), row.remoteTableID, caster, caster.Ability,
            pos, dir, false, targets, wait, false);
        Assert.NotNull(remote);
        return remote!;
    }

    protected void Step(float seconds)
    {
        // Rounds to whole frames: 0.3 s gives 6, and less than half a Dt gives none.
        int frames = (int)MathF.Round(seconds / Dt);
        Host.Frame(frames, Dt);
    }

    /// <summary>Counts the events the remote sends to its effect script.</summary>
    public sealed class Recorder : Component, ICustomRemote
    {
        public int created, disappeared, deleted, hits, explodes;
        /// <summary>
        /// Finds the RemoteCom on its own object; the builder adds that component first.
        /// </summary>
        protected override void Awake() => GetComponent<RemoteCom>()?.SetCustomEffect(this);
        public void On_Remote_Created(ActorCom? _caster, RemoteCom _remote) => created++;
        public void On_Remote_DisApeared(RemoteCom _remote) => disappeared++;
        public void On_Remote_Deleted(RemoteCom _remote) => deleted++;
        public void On_Remote_ExplodeEvent(RemoteCom _remote, List<ActorCom> _targets) => explodes++;
        public void On_Remote_HitEvent(RemoteCom _remote, ActorCom _target) => hits++;
    }
}
