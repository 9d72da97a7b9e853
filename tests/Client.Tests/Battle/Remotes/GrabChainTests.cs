using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Remotes;

/// <summary>
/// A grab: the caster's skill throws a remote that draws a chain from the caster; a hit pulls the target, whose
/// pull carries the chain's end, and every way the grab ends lets the chain go.
/// </summary>
public sealed class GrabChainTests : RemoteTest
{
    private const string GrabTemplate = "Remote/test_grab", ChainTemplate = "effects/test_grab_chain";
    private const int ChainEffect = 990201;
    private const BUFF_GROUP Pull = (BUFF_GROUP)990201;

    private readonly ActorCom san;
    private readonly ActorCom enemy;
    private readonly SkillCom grab;
    private readonly Ended ended = new();

    public GrabChainTests()
    {
        Templates.RegisterBuilder(GrabTemplate, () =>
        {
            var obj = new SceneObject("test_grab");
            obj.SetActive(false);
            var remote = obj.AddComponent<RemoteCom>();
            remote.casterChainEffectIndex = ChainEffect;
            remote.casterChainIsGrabLink = true;
            return obj;
        });
        Templates.RegisterBuilder(ChainTemplate, () =>
        {
            var obj = new SceneObject("test_grab_chain");
            var end = new SceneObject("end");
            end.Transform.SetParent(obj.Transform);
            var chain = obj.AddComponent<ChainEffectCom>();
            chain.endObject = end.Transform;
            return obj;
        });
        T_EffectTableData.LIST.Alloc(ChainEffect).fileName = ChainTemplate;
        var pull = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(Pull, 1));
        pull.buffGroupID = Pull;
        pull.buffOption_0 = BUFF_OPTION.cc_pull;
        pull.buffType = BUFF_TYPE.DEBUFF;
        pull.maxOverlap = 1;
        // A short pull: it ends before the use does, whose own end lets the chain go as well.
        pull.durationTime = 0.1f;
        EffectManager.Instance.Initialize();

        san = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        enemy = Spawn(SanSkin, 2, TeamID.Red, new Vector3(0f, 0f, 8f));
        SetBase(enemy, a => a.maxHp = 100_000);
        enemy.Ability.curHP = 100_000;
        san.RegiserCustomizeScrypt(ended);
        grab = san.Skills.GetSkill(SKILL_SLOT.SLOT_1)!;
        // The champion's projectile skill becomes a grab: its remote draws a grab chain and pulls what it hits.
        var row = RemoteRow;
        row.prefab = $"{{\"skin\": [{{\"caster\": 0, \"value\": \"{GrabTemplate}\"}}]}}";
        row.buffList_0 = Pull;
    }

    private sealed class Ended : ICustomize
    {
        public int count;
        public void On_Skill_UseEnded(ActorCom caster, SkillCom skill) => count++;
    }

    private RenderCom Look => san.Renderer!;
    private RemoteTableData RemoteRow => T_RemoteTableData.LIST.GetAt1(FrameworkUtil.MakeRemoteTableID(grab.tableData!.remote, 1, 1))!;

    private void Cast(Vector3 direction)
    {
        Assert.True(grab.RequestUseSkill([], san.Transform.Position + direction * 5f, direction, SKILL_SLOT.SLOT_1));
        Step(0.25f); // the remote waits for the 0.3 s hit time with its chain drawn
    }

    private void AssertChainOut()
    {
        Assert.True(Look.GrabChainEffectUse);
        Assert.Single(Look.GrabChainEffect);
        Assert.True(EffectManager.Instance.IsPlaying(Look.GrabChainEffect[0]));
    }

    private void AssertChainGone(int chainId)
    {
        Assert.False(Look.GrabChainEffectUse);
        Assert.Empty(Look.GrabChainEffect);
        Assert.False(EffectManager.Instance.IsPlaying(chainId));
    }

    // how the grab ends
    [Theory]
    [InlineData("hit")]       // the pull carries the chain's end and lets it go when it ends
    [InlineData("miss")]      // the remote flies out of reach without touching anyone
    [InlineData("immune")]    // the target shrugs the pull off
    [InlineData("cancel")]    // the caster's skill is cancelled with the chain out
    public void A_grab_shows_its_chain_until_the_grab_ends(string ending)
    {
        if (ending == "immune") Buff(enemy, BUFF_OPTION.immune_debuff);
        // A fast remote flies out of reach before the use ends.
        if (ending == "miss") RemoteRow.moveSpeed = 90f;
        var aim = ending == "miss" ? -Vector3.UnitZ : Vector3.UnitZ;
        Cast(aim);
        AssertChainOut();
        int chainId = Look.GrabChainEffect[0];

        switch (ending)
        {
            case "hit":
                Step(0.15f);
                Assert.Equal(ActionStateID.PullGrab, enemy.FSM!.GetCurrentStateID());
                AssertChainOut();
                var chain = EffectManager.Instance.GetEffectObject(chainId)!.GetComponent<ChainEffectCom>()!;
                Assert.Same(enemy.Transform, chain.mTargetObject);
                Step(0.15f); // the pull ends
                Assert.Same(grab, san.Skills.currentSkill);
                Assert.NotEqual(ActionStateID.PullGrab, enemy.FSM.GetCurrentStateID());
                break;
            case "miss":
                Step(0.25f);
                Assert.All(ObjectManager.Instance.Remotes.Values, r => Assert.NotEqual(RemoteCom.STATE.MOVE, r.State));
                Assert.Same(grab, san.Skills.currentSkill);
                break;
            case "immune":
                Step(0.15f);
                Assert.Same(grab, san.Skills.currentSkill);
                Assert.NotEqual(ActionStateID.PullGrab, enemy.FSM!.GetCurrentStateID());
                break;
            case "cancel":
                int before = ended.count;
                Assert.True(san.Controller!.CancelSkill());
                Assert.Null(san.Skills.currentSkill);
                Assert.Equal(before + 1, ended.count); // the unit's scripts hear the use end
                break;
        }
        AssertChainGone(chainId);
    }
}
