/*
 * Checks the states that play a skill on a unit, and the ally or enemy look of launched
 * projectiles. SkillStateTests builds a record with a state's Create, enters it through
 * TransitionImmediate and then runs frames until the unit stands again. RemoteLookTests registers
 * a template, launches it through ObjectFactory and reads which look is active, also after the
 * object has been through the pool. Its look depends on BattleManager's mainActor, so that must be
 * set before the launch.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Skills;

public class SkillStateTests : UnitTest
{
    [Fact]
    public void A_cast_request_for_a_skill_the_unit_lacks_clears_its_current_skill_and_plays_nothing()
    {
        var san = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        // A current skill is set beforehand, so the null afterwards shows that entering the state
        // cleared it.
        san.Skills.currentSkill = san.Skills.GetSkill(SKILL_SLOT.SLOT_1);
        var record = UseSkillState.Create(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.Hail_skill_1, 1, 1), Vector3.Zero,
            new Vector3(1, 5, 2), Vector3.UnitZ, null, false);
        // Create flattens the destination onto the ground plane: the Y of 5 passed in becomes 0.
        Assert.Equal(0f, record.destPos.Y);
        san.FSM!.TransitionImmediate(record);
        Assert.Equal(ActionStateID.UseSkill, san.FSM.GetCurrentStateID());
        Assert.Null(san.Skills.currentSkill);
        Assert.Null(san.FSM.GetCurrentState<UseSkillState>()!.skill);
    }

    [Fact]
    public void The_cast_state_fills_targets_from_live_ids_starts_the_use_and_stands_the_unit_when_the_animation_ends()
    {
        var san = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        // The cast state ends with its animation, so the unit gets an animation part before the
        // transition.
        san.SceneObject.AddComponent<AnimationCom>();
        // Tough enough to live through the hit: a dead target would cancel the use.
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 2, hp: 100_000);
        var id = FrameworkUtil.MakeSkillTableID(SKILL_GROUP.San_skill_0, 1, 1);
        // No actor has id 999, so it is dropped while the list is filled, and Targets holds only
        // the enemy with id 2.
        san.FSM!.TransitionImmediate(UseSkillState.Create(id, Vector3.Zero, enemy.Transform.Position, Vector3.UnitZ, [2, 999], false));
        var skill = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        Assert.Equal([enemy], skill.Targets);
        Assert.Equal(SKILL_STATE.USING_READY, skill.State);
        Assert.Same(skill, san.Skills.currentSkill);

        // 18 frames make 0.9 s, just short of the animation's end; the 4 after them reach 1.1 s.
        Host.Frame(18, 0.05); // the 1 s cast animation plays on
        Assert.Equal(ActionStateID.UseSkill, san.FSM.GetCurrentStateID());
        Host.Frame(4, 0.05);
        Assert.Equal(ActionStateID.Stand, san.FSM.GetCurrentStateID());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reaction_lasts_its_duration_holding_the_unit_in_place_only_without_movement(bool canMove)
    {
        var san = Spawn(SanSkin, 1, TeamID.Blue, Vector3.Zero);
        san.SceneObject.AddComponent<AnimationCom>();
        san.Movement = san.SceneObject.AddComponent<BaseMovementCom>();
        var skill = san.Skills.GetSkill(SKILL_SLOT.SLOT_0)!;
        // The use starts first, so its cool time is already running when the reaction takes over.
        // That is why the skill ends in COOLTIME and not in READY.
        skill.UseSkill();
        skill.ReAction(0.8f, canMove);
        Assert.Equal(canMove ? SKILL_STATE.USING_REACTION_MOVE : SKILL_STATE.USING_REACTION, skill.State);
        var held = new Vector3(3, 0, 3);
        var record = canMove
            ? SkillReactionMoveState.Create(held, SKILL_GROUP.San_skill_0, 0.8f, false)
            : SkillReactionState.Create(held, SKILL_GROUP.San_skill_0, 0.8f, false);
        // Create is given only the skill group and finds the table id from the skill the unit
        // holds or its first row, here step 1 at level 1.
        Assert.Equal(FrameworkUtil.MakeSkillTableID(SKILL_GROUP.San_skill_0, 1, 1), record.skillTableID);
        san.FSM!.TransitionImmediate(record);
        // Without movement the unit is put at the record's position at once; with movement it
        // stays where it was spawned.
        Assert.Equal(canMove ? Vector3.Zero : held, san.Transform.Position);
        // 14 frames make 0.7 s, still inside the 0.8 s reaction.
        Host.Frame(14, 0.05);
        Assert.NotEqual(ActionStateID.Stand, san.FSM.GetCurrentStateID());
        Host.Frame(3, 0.05); // 0.85 s: the reaction is over, the use's 1 s cool time is not
        Assert.Equal(ActionStateID.Stand, san.FSM.GetCurrentStateID());
        Assert.Equal(SKILL_STATE.COOLTIME, skill.State);
    }
}

public class RemoteLookTests : UnitTest
{
    private const string Template = "Remote/look_test";

    private static SceneObject Look(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// Registers a builder under the prefab name and returns a row that leads to it. Without the
    /// part the builder returns a bare object, which a launch cannot use as a projectile.
    /// </summary>
    private static RemoteTableData RegisterRemote(string prefab, bool withPart)
    {
        Templates.RegisterBuilder(prefab, () =>
        {
            var obj = new SceneObject(prefab);
            obj.SetActive(false); // the script is created when the object first becomes active
            if (!withPart) return obj;
            obj.AddComponent<RemoteCom>();
            var effect = obj.AddComponent<CustomizeRemoteEffect>();
            effect.rootAlly = Look(obj, "ally");
            effect.rootEnemy = Look(obj, "enemy");
            return obj;
        });
        // The doubled braces are escapes in the interpolated string. The row holds JSON with a
        // skin list whose one entry, for caster 0, names the template.
        return new RemoteTableData { prefab = $"{{\"skin\": [{{\"caster\": 0, \"value\": \"{prefab}\"}}]}}" };
    }

    private static CustomizeRemoteEffect Launch(RemoteTableData row, ActorCom caster, int id)
    {
        var remote = ObjectFactory._createRemote(id, row, caster, caster.Ability, Vector3.Zero, Vector3.UnitZ, false, null, 0f, false);
        Assert.NotNull(remote);
        return remote!.GetComponent<CustomizeRemoteEffect>()!;
    }

    /// <summary>
    /// Follows a projectile's end in order: the effect is told first and clears its init flag, then
    /// the id is freed, then the object goes back to the pool. Skipping the first step would let
    /// the next launch keep the old look.
    /// </summary>
    private static void Release(CustomizeRemoteEffect effect)
    {
        var remote = effect.GetComponent<RemoteCom>()!;
        effect.On_Remote_Deleted(remote);
        ObjectManager.Instance.RemoveRemote(remote.RemoteObjectID);
        ObjectManager.Instance.ReleaseRemoteToPool(Template, remote.SceneObject);
    }

    [Fact]
    public void Without_a_local_unit_every_launch_shows_the_ally_look()
    {
        var row = RegisterRemote(Template, true);
        // The caster is on the Red team, yet with no mainActor to compare against it counts as an
        // ally.
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0);
        var effect = Launch(row, enemy, 100);
        Assert.True(effect.isAlly);
        Assert.True(effect.rootAlly!.ActiveSelf);
        Assert.False(effect.rootEnemy!.ActiveSelf);
    }

    [Fact]
    public void A_pooled_projectile_launched_by_an_enemy_and_then_an_ally_shows_only_the_second_look()
    {
        var row = RegisterRemote(Template, true);
        var me = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        var enemy = Bare(2, ObjectType.Champion, TeamID.Red, 0, 0);
        BattleManager.Instance.mainActor = me;

        var first = Launch(row, enemy, 100);
        Assert.Equal((false, true), (first.rootAlly!.ActiveSelf, first.rootEnemy!.ActiveSelf));
        Release(first);
        Assert.False(first.init);

        var second = Launch(row, me, 101);
        // Getting the same object back proves that the pool was used, so the look below was really
        // switched and not built fresh.
        Assert.Same(first, second);
        Assert.Equal((true, false), (second.rootAlly!.ActiveSelf, second.rootEnemy!.ActiveSelf));
    }

    [Fact]
    public void A_template_without_its_projectile_part_goes_back_to_the_pool()
    {
        var row = RegisterRemote("Remote/no_part", false);
        var caster = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        // The launch returns null, and the object already taken for it must end up in the pool;
        // otherwise each failed launch would leave one behind.
        Assert.Null(ObjectFactory._createRemote(100, row, caster, caster.Ability, Vector3.Zero, Vector3.UnitZ, false, null, 0f, false));
        Assert.Equal(1, ObjectManager.Instance.RemotePoolCount("Remote/no_part"));
    }

    [Fact]
    public void A_remote_id_search_with_every_id_held_gives_up_with_an_error()
    {
        // The loop takes all 99 numbers of the pair (7, 3), so the search finds none free and
        // returns 0, which therefore means no id. The pair (7, 4) has its own numbers and still
        // gets one.
        for (int i = 1; i <= 99; i++)
        {
            var held = new SceneObject("held" + i).AddComponent<RemoteCom>();
            // The id is set before AddRemote, so the object is registered under it.
            held._remoteObjectID = FrameworkUtil.MakeRemoteObjectID(7, 3, i);
            ObjectManager.Instance.AddRemote(held);
        }
        Assert.Equal(0, ObjectFactory.GetNewRemoteID(7, 3));
        Assert.Contains(Errors, e => e.StartsWith("GetNewRemoteID"));
        Assert.NotEqual(0, ObjectFactory.GetNewRemoteID(7, 4));
    }
}
