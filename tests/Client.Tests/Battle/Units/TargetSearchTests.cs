/*
 * Checks how a skill picks its target and how a touched screen point picks a unit. The skill
 * search starts from BattleManager's main actor, so a test has to set that first. The touch search
 * goes through the main camera to colliders on the Champion layer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Tests.Battle.Units;

/// <summary>The skill buttons' choice of a target and the unit under a touch.</summary>
public class TargetSearchTests : UnitTest
{
    /// <summary>
    /// Only the cast range varies; the row accepts hostile characters.
    /// </summary>
    private static SkillCom Skill(float castRange) => new()
    {
        tableData = new SkillTableData { castRange = castRange, targetType = ObjectType.group_character, targetRelation = TargetRelation.hostile },
    };

    [Fact]
    public void A_skill_takes_the_first_hostile_in_its_cast_range_that_may_be_targeted()
    {
        var me = Bare(1, ObjectType.Champion, TeamID.Blue, 0, 0);
        BattleManager.Instance.mainActor = me;
        // Nearer than the open minion, so picking by distance alone would return this one.
        var hidden = Bare(2, ObjectType.Minion, TeamID.Red, 2, 0);
        Buff(hidden, BUFF_OPTION.cant_target);
        Bare(3, ObjectType.Champion, TeamID.Blue, 1, 0);                 // an ally
        var open = Bare(4, ObjectType.Minion, TeamID.Red, 4, 0);
        Bare(5, ObjectType.Minion, TeamID.Red, 9, 0);                    // out of range

        Assert.Same(open, UtilGame.FindTargetWithSkill(Skill(5)));
        Assert.Null(UtilGame.FindTargetWithSkill(Skill(1)));
        Assert.Null(UtilGame.FindTargetWithSkill(null));
        // The search has no starting unit without a main actor and answers null.
        BattleManager.Instance.mainActor = null;
        Assert.Null(UtilGame.FindTargetWithSkill(Skill(5)));
    }

    [Fact]
    public void A_touch_picks_the_unit_of_the_collider_under_the_point()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);

        var body = Bare(1, ObjectType.Champion, TeamID.Red, 0, 0);
        body.SceneObject.Layer = Layers.NameToLayer("Champion");
        body.SceneObject.AddComponent<SphereCollider>().Radius = 1f;
        Loop.RunFrames(1, Clock);
        // The camera looks at the origin, where the body stands, so the middle of the screen falls
        // on it.
        var centre = new Vector2(640, 360);
        Assert.Same(body, UtilGame.FindTouchActor(centre));
        Assert.Null(UtilGame.FindTouchActor(new Vector2(5, 5)));

        // A collider part of another object names its unit.
        body.SceneObject.Layer = 0;
        var part = new SceneObject("weapon") { Layer = Layers.NameToLayer("Champion") };
        part.AddComponent<SphereCollider>().Radius = 1.5f;
        part.AddComponent<ColliderPartInfo>().m_actor = body;
        Loop.RunFrames(1, Clock);
        Assert.Same(body, UtilGame.FindTouchActor(centre));
    }
}
