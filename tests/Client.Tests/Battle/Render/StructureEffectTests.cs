/*
 * Checks the effect parts of structures: stages of breakable objects, target lines with their
 * warning circles, and the core's two looks. Breakable and core parts are added while the
 * structure's object is inactive, get their arrays, and start working when it is activated again.
 * The turret and nexus controls are instead built on a separate ring object and bound to their
 * unit with Init. Kill and Revive let one structure die several times, and Dispose resets the
 * surrender flag that lives on the shared BattleManager.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Render;

/// <summary>Turret and nexus target lines, the core's two looks and the stages of breakable structures.</summary>
public sealed class StructureEffectTests : UnitTest
{
    public override void Dispose()
    {
        // The flag outlives the test on the shared manager and would delay the stages in later
        // tests.
        BattleManager.Instance.bSurrender = false;
        base.Dispose();
    }

    private static void Kill(ActorCom unit)
    {
        // Taken before the health is zeroed, since the damage call reports it as the amount lost.
        float hp = unit.Ability.curHP;
        unit.Ability.curHP = 0f;
        unit.On_Actor_Damaged(0, TeamID.None, 0f, hp, false, hp, 0f, ATTACKED_TYPE.SKILL, 0, false, 0);
    }

    private static void Revive(ActorCom unit)
    {
        // Both the flag and the health are put back, so the next Kill is a new death with a full
        // amount to lose.
        unit.IsDead = false;
        unit.Ability.curHP = unit.Ability.MaxHP;
    }

    private static (ActorCom unit, BrokenObjectLayerCom layers, SceneObject[] stages) Breakable(int stageCount)
    {
        var unit = Spawn(BlueTurretSkin, 700, TeamID.Red, Vector3.Zero);
        var holder = new SceneObject("stages");
        holder.SetActive(false);
        var stages = new SceneObject[stageCount];
        var infos = new BrokenObjectLayerCom.BreakeInfo[stageCount];
        for (int i = 0; i < stageCount; i++)
        {
            stages[i] = new SceneObject("stage" + i);
            infos[i] = new BrokenObjectLayerCom.BreakeInfo { targetObject = stages[i] };
        }
        // The part sits on the structure's own object, as its template carries it.
        unit.SceneObject.SetActive(false);
        var layers = unit.SceneObject.AddComponent<BrokenObjectLayerCom>();
        // Must be filled before the object is activated below, when the component starts with its
        // stages.
        layers.layerObjects = infos;
        unit.SceneObject.SetActive(true);
        return (unit, layers, stages);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)] // the last stage stays
    [InlineData(5, 2)]
    public void Each_death_of_a_breakable_structure_shows_its_next_stage(int deaths, int shownStage)
    {
        var (unit, layers, stages) = Breakable(3);
        // The index goes up by one per death and stops at the last stage: of three stages, the
        // third and the fifth death both leave index 2.
        for (int i = 0; i < deaths; i++)
        {
            Kill(unit);
            // The stage change needs frames to run, so they pass before the unit is revived.
            Host.Frame(2);
            Revive(unit);
        }
        Assert.Equal(shownStage, layers.layerIndex);
        for (int i = 0; i < stages.Length; i++) Assert.Equal(i == shownStage, stages[i].ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0.5f, false)] // a surrender waits one more second before the stage
    [InlineData(true, 1.5f, true)]
    public void A_stage_shows_after_its_view_time_and_a_second_later_in_a_surrender(bool surrender, float waited, bool switched)
    {
        var (unit, layers, stages) = Breakable(2);
        // The change is due at 0.4 s, or at 1.4 s in a surrender. The waits of 0.5 s and 1.5 s
        // fall just past those times, and 0.5 s in a surrender falls well short.
        layers.layerObjects[1].viewStartTime = 0.4f;
        BattleManager.Instance.bSurrender = surrender;
        Kill(unit);
        // Turns seconds into frames at 60 a second, plus one: 0.5 s gives 31 and 1.5 s gives 91.
        Host.Frame((int)(waited * 60) + 1);
        Assert.Equal(switched, stages[1].ActiveSelf);
        Assert.Equal(!switched, stages[0].ActiveSelf);
    }

    private static LineRenderer Line(SceneObject parent)
    {
        var obj = new SceneObject("line");
        obj.Transform.SetParent(parent.Transform, false);
        var line = obj.AddComponent<LineRenderer>();
        // Two points, the start at index 0 and the target's end at index 1, which the turret test
        // reads.
        line.PositionCount = 2;
        return line;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_turret_draws_its_line_to_the_target_and_warns_only_for_the_local_player(bool targetIsPlayer, bool warned)
    {
        var turret = Spawn(BlueTurretSkin, 700, TeamID.Red, Vector3.Zero);
        var ring = new SceneObject("ring");
        // A scale other than 1 shows whether the control cancels it for the lines.
        ring.Transform.LocalScale = new Vector3(3f);
        var control = ring.AddComponent<TurretEffectControl>();
        var circle = new SceneObject("warning");
        var holder = new SceneObject("lines");
        holder.Transform.SetParent(ring.Transform, false);
        control.warningRadius = circle.Transform;
        control.rootRenderer = holder.Transform;
        control.renderers = [Line(holder)];
        // Init leaves both the circle and the line off until a target is shown.
        control.Init(turret);
        Assert.False(circle.ActiveSelf);
        Assert.False(control.renderers[0].Enabled);

        var target = Spawn(SanSkin, 500, TeamID.Blue, new Vector3(4, 0, 0), isPlayer: targetIsPlayer);
        control.Show(target);
        Assert.Equal(warned, circle.ActiveSelf);
        Assert.True(control.renderers[0].Enabled);
        // The holder takes the inverse of the ring's scale, 3 × 1/3 = 1, so the line is not
        // stretched. With the ring at the origin, the target at x = 4 then gives an end at 4.
        Assert.Equal(new Vector3(1f / 3f), holder.Transform.LocalScale);
        var end = control.renderers[0].GetPosition(1);
        Assert.Equal(4f, end.X, 3);

        // The end of a turret skill hides the line 0.2 s later unless a new target arrives.
        ICustomize script = control;
        script.On_Skill_UseEnded(turret, new SkillCom());
        control.Step(0.1f);
        Assert.True(control.renderers[0].Enabled);
        // Brings the time to 0.21 s, past the 0.2 s delay; at 0.1 s the line was still on. The
        // target is dropped along with it.
        control.Step(0.11f);
        Assert.False(control.renderers[0].Enabled);
        Assert.Null(control.target);
    }

    [Fact]
    public void A_nexus_set_up_to_hide_its_warning_never_shows_it()
    {
        var nexus = Spawn(BlueTurretSkin, 700, TeamID.Red, Vector3.Zero);
        var ring = new SceneObject("ring");
        var control = ring.AddComponent<NexusEffectControl>();
        var circle = new SceneObject("warning");
        control._warningRadius = circle.Transform;
        control._lineRenderers = [Line(ring)];
        control.Init(nexus, true);
        // The target is the local player, the case in which a warning would be due, so only the
        // flag given to Init keeps the circle off. The line is drawn all the same.
        control.ShowAlarm(Spawn(SanSkin, 500, TeamID.Blue, new Vector3(4, 0, 0), isPlayer: true));
        Assert.False(circle.ActiveSelf);
        Assert.True(control._lineRenderers[0].Enabled);
        // A delay of 0 hides the line within the call, with no step in between.
        control.HideAlarm(0f);
        Assert.False(control._lineRenderers[0].Enabled);
    }

    [Fact]
    public void A_core_shows_its_second_look_while_it_carries_the_protective_buff()
    {
        var core = Spawn(BlueTurretSkin, 700, TeamID.Red, Vector3.Zero);
        var plain = new SceneObject("look0");
        var guarded = new SceneObject("look1");
        core.SceneObject.SetActive(false);
        var control = core.SceneObject.AddComponent<CoreEffectControl>();
        // The order matters: index 0 is the plain look and index 1 the guarded one.
        control.items = [plain.Transform, guarded.Transform];
        core.SceneObject.SetActive(true);
        Assert.Contains(control, core.callbackList);
        Assert.True(plain.ActiveSelf);
        Assert.False(guarded.ActiveSelf);

        // The look follows the buff's group; the option passed is just an ordinary move-speed one.
        var buff = Buff(core, BUFF_OPTION.ab_move_speed, group: BUFF_GROUP.Stage_004_Core_buff_prevent);
        Assert.False(plain.ActiveSelf);
        Assert.True(guarded.ActiveSelf);
        core.ScriptsOnShow(true); // becoming visible while guarded keeps look 1
        Assert.True(guarded.ActiveSelf);

        core.Buffs.TryRemoveBuff(buff.Id);
        // Carries out the removal asked for above, so the plain look is back without a frame
        // passing.
        core.Buffs.ProcessRemoveBuff();
        Assert.True(plain.ActiveSelf);
        Assert.False(guarded.ActiveSelf);
    }
}
