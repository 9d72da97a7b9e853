using System.Numerics;
using Engine;
using Client.Tests.Battle.Offline;

namespace Client.Tests.Battle.Skills;

/// <summary>The point a targeted dash aims at, on the lane map's walkable ground of an offline battle.</summary>
public sealed class TargetPointTests : OfflineBattleTest
{
    private const int HailSkin = 200;

    // move kind, whether a target is given → where the point lies: "front" of the target on the caster's side,
    // "rear" behind it, "target" on it at ground height, "caster" at the caster
    [Theory]
    [InlineData(SKILL_MOVE_TYPE.INFRONT_OF_TARGET, true, "front")]
    [InlineData(SKILL_MOVE_TYPE.TO_REAR, true, "rear")]
    [InlineData(SKILL_MOVE_TYPE.TO_TARGET, true, "target")]
    [InlineData(SKILL_MOVE_TYPE.INFRONT_OF_TARGET, false, "caster")]
    [InlineData(SKILL_MOVE_TYPE.TO_REAR, false, "caster")]
    public void A_targeted_dash_aims_in_front_of_behind_or_at_its_target(SKILL_MOVE_TYPE moveType, bool withTarget, string where)
    {
        StartBattle(HailSkin);
        // A red minion made the way its spawner makes one, six ahead of the champion.
        int id = ActorCom.ObjectIDGenarator;
        var at = Me.Transform.Position + new Vector3(0f, 0f, 6f);
        var info = new CreateActorInfo(id, CHAMP_TYPE.NONE, (int)CHAMP_TYPE.Robot_Near_Minion_Red, 0, 1, 0)
            { team = TeamID.Red, isAI = true, pos = at, curHP = -1, name = "" };
        MsgQueueManager.Instance.PushMessage(new Message.EntityMsg { createInfo = info });
        Host.Frame();
        var enemy = ObjectManager.Instance.GetObject(id)!;
        Assert.NotNull(enemy.Movement);
        at = enemy.Transform.Position;
        var skill = Me.Skills.GetSkill(SKILL_SLOT.SLOT_2)!;
        skill.tableData!.moveType = moveType;

        var point = skill.GetTargetPos(Vector3.UnitZ, withTarget ? enemy : null);

        var me = Me.Transform.Position;
        var towardMe = Vector3.Normalize(new Vector3(me.X - at.X, 0f, me.Z - at.Z));
        float reach = Me.GetColliderRadius + enemy.GetColliderRadius + 0.3f;
        var expected = where switch
        {
            "front" => at + towardMe * reach,
            "rear" => at - towardMe * reach,
            "target" => new Vector3(at.X, 0f, at.Z),
            _ => me,
        };
        Assert.True(MathUtil.DistanceNotY(expected, point) < 0.3f, $"{where}: expected near {expected}, got {point}");
        if (where is "front" or "rear")
            Assert.True(MathUtil.DistanceNotY(at, point) > reach - 0.3f, "the point is beside the target, not on it");
    }

    [Fact]
    public void Behind_a_structure_that_cannot_move_is_the_point_past_it_and_on_the_target_is_the_target()
    {
        StartBattle(HailSkin);
        var turret = Units(ObjectType.Turret).First();
        Assert.IsNotType<CharacterMovementCom>(turret.Movement);   // a turret only turns
        var at = turret.Transform.Position;
        var skill = Me.Skills.GetSkill(SKILL_SLOT.SLOT_2)!;
        skill.tableData!.moveType = SKILL_MOVE_TYPE.TO_REAR;

        var me = Me.Transform.Position;
        var away = Vector3.Normalize(new Vector3(at.X - me.X, 0f, at.Z - me.Z));
        float reach = Me.GetColliderRadius + turret.GetColliderRadius + 0.3f;
        var point = skill.GetTargetPos(Vector3.UnitZ, turret);
        Assert.True(MathUtil.DistanceNotY(at + away * reach, point) < 0.01f, $"expected {at + away * reach}, got {point}");

        // A caster on the very point of its target has no behind: the target's own point, not a point at no number.
        Assert.Equal(at, ActorCom.GetPositionRear(turret, turret));
    }
}

/// <summary>The point an untargeted skill aims at, on the lane map's walkable ground of an offline battle.</summary>
public sealed class SummonPointTests : OfflineBattleTest
{
    // summon cell → whether the point is held on the map's walkable ground
    [Theory]
    [InlineData("{\"skin\": [{\"caster\": 0, \"value\": [\"Yeri_Smoke\"]}]}", true)]   // a summon with a body
    [InlineData("", false)]                                                             // no summon: the plain reach
    [InlineData("{\"skin\": [{\"caster\": 0, \"value\": [\"Yeri_Sm", false)]            // a broken cell summons nothing
    public void A_summon_with_a_body_is_set_down_short_of_the_maps_edge(string summon, bool heldOnGround)
    {
        StartBattle(200);
        var skill = Me.Skills.GetSkill(SKILL_SLOT.SLOT_2)!;
        var row = skill.tableData!;
        row.moveType = SKILL_MOVE_TYPE.NORMAL;
        row.isTargeting = TARGETING_TYPE.NONE;
        row.targetRange = 400f;
        row.summon = summon;
        var from = Me.Transform.Position;
        var away = Vector3.Normalize(new Vector3(from.X, 0f, from.Z));   // from the map's middle out past its edge

        var point = skill.GetTargetPos(away, null);

        if (heldOnGround)
        {
            Assert.True(MathUtil.DistanceNotY(from, point) < 300f, $"the point {point} from {from} was not held on the map");
            Assert.True(Me.Movement!.SamplePosition(point, out var ground) && MathUtil.DistanceNotY(ground, point) < 0.1f, $"{point} is off the ground");
        }
        else Assert.True(MathUtil.DistanceNotY(from + away * 400f, point) < 0.01f, $"{point}");
        Assert.Equal(summon.EndsWith("Yeri_Sm"), Errors.Any(e => e.Contains("Bad summon cell")));
    }
}

public sealed class LocalSummonTests : OfflineBattleTest
{
    // A local summon starts with its type's level-1 maxHp column, not that column raised by the percentage beside it.
    [Fact]
    public void A_local_summon_starts_with_the_maxHp_column_of_its_level_one_row()
    {
        StartBattle(200);
        var level1 = T_InGameLevelAbility.Find(CHAMP_TYPE.Yeri_Smoke, 1)!.ability;
        (level1.maxHp, level1.maxHpPer) = (40f, 5000f);
        var skill = Me.Skills.GetSkill(SKILL_SLOT.SLOT_2)!;
        var row = skill.tableData!;
        row.summon = "{\"skin\": [{\"caster\": 0, \"value\": [\"Yeri_Smoke\"]}]}";
        PlayMsgHandler.Send.CNSkillLevelUpSync(Me.ObjectID, SKILL_SLOT.SLOT_2, FrameworkUtil.MakeSkillTableID(skill.skillGroupID, 1, 1), 1);
        Host.Frame(2);
        var before = Units(ObjectType.VisibleNonTargetableSummon).Count;
        skill.RequestUseSkill(skill.Targets, Me.Transform.Position + Me.Transform.Forward * 3f, Me.Transform.Forward, skill.SlotIndex);
        ActorCom? smoke = null;
        for (int i = 0; i < 300 && smoke is null; i++)
        {
            Host.Frame();
            smoke = Units(ObjectType.VisibleNonTargetableSummon).Skip(before).FirstOrDefault();
        }
        Assert.NotNull(smoke);
        Assert.Equal(40f, smoke!.Ability.CurHP);
    }
}

/// <summary>The point a dash aimed at a touched ground point reaches, on the lane map of an offline battle.</summary>
public sealed class TouchedPointTests : OfflineBattleTest
{
    // indicator kind, row move distance, touch distance → signed distance of the point along the touch direction
    [Theory]
    [InlineData(SKILL_INDICATOR_TYPE.DASH, -5f, 3f, -3f)]    // a backward dash goes the touched distance away from the touch
    [InlineData(SKILL_INDICATOR_TYPE.DASH, -5f, 10f, -5f)]   // and never farther than its move distance
    [InlineData(SKILL_INDICATOR_TYPE.FDASH, -5f, 3f, -5f)]   // a fixed-length dash always goes its whole distance
    [InlineData(SKILL_INDICATOR_TYPE.DASH, 5f, 3f, 3f)]
    public void A_dash_aimed_at_a_touched_point_goes_its_distance_at_most_and_a_negative_one_goes_away(
        SKILL_INDICATOR_TYPE indicator, float moveDist, float touchDistance, float expected)
    {
        StartBattle(200);
        var skill = Me.Skills.GetSkill(SKILL_SLOT.SLOT_2)!;
        var row = skill.tableData!;
        row.moveType = SKILL_MOVE_TYPE.CHARGE;
        row.indicatorType = indicator;
        row.moveDist = moveDist;
        var from = Me.Transform.Position;
        // Touched toward the map's edge for the backward rows, so the dash goes back into the map; inward otherwise.
        var outward = Vector3.Normalize(new Vector3(from.X, 0f, from.Z));
        var toward = moveDist < 0f ? outward : -outward;

        var point = skill.GetTargetPosWithTouched(from + toward * touchDistance);

        var expectedPoint = from + toward * expected;
        Assert.True(MathUtil.DistanceNotY(expectedPoint, point) < 0.3f, $"expected near {expectedPoint}, got {point}");
    }

    // A dash across the opponents' base camp stops 1.2 short of its surface, fixed-length or touched alike.
    [Theory]
    [InlineData(SKILL_INDICATOR_TYPE.FDASH)]
    [InlineData(SKILL_INDICATOR_TYPE.DASH)]
    public void A_dash_across_the_opponents_base_camp_stops_short_of_it(SKILL_INDICATOR_TYPE indicator)
    {
        StartBattle(200);
        var skill = Me.Skills.GetSkill(SKILL_SLOT.SLOT_2)!;
        var row = skill.tableData!;
        row.moveType = SKILL_MOVE_TYPE.CHARGE;
        row.indicatorType = indicator;
        row.moveDist = 10f;
        var from = Me.Transform.Position;
        var inward = -Vector3.Normalize(new Vector3(from.X, 0f, from.Z));
        // A red camp (radius 3.5) whose centre lies 7 along the dash: its surface is 3.5 away.
        var camp = new SceneObject("red camp") { Layer = Layers.NameToLayer(Me.teamID == TeamID.Red ? "AllyBaseCamp" : "EnemyBaseCamp") };
        camp.Transform.Position = from + inward * 7f;
        camp.AddComponent<BaseCampCom>().teamID = Me.teamID == TeamID.Red ? TeamID.Blue : TeamID.Red;
        Host.Frame();

        var point = skill.GetTargetPosWithTouched(from + inward * 10f);

        float along = Vector3.Dot(new Vector3(point.X - from.X, 0f, point.Z - from.Z), inward);
        Assert.True(along < 3.5f - 1f, $"the dash ends {along} along, inside or at the camp's edge ({point})");
        Assert.True(along > 0f, $"the dash goes nowhere ({point})");
    }
}
