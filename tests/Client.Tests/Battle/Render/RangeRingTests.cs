/*
 * Measures the attack-range rings as drawn points instead of trusting their scale. Most tests
 * start the offline battle, take rings from unit renderers and check radius, colour or visibility;
 * the nexus test loads only the sheets and measures an instantiated template. Visibility depends
 * on the attack-range option, on whether the structure has fallen and on whether the unit is the
 * local player. The option is set before StartBattle in the tests that rely on it.
 */
using Client.Tests.Battle.Offline;
using Engine;

namespace Client.Tests.Battle.Render;

/// <summary>The attack-range rings as the renderer draws them: flat circles on the ground at the unit's cast range, enemies' in red and the own side's in blue.</summary>
public sealed class RangeRingTests : OfflineBattleTest
{
    // Every drawn point of the unit's ring lies at the cast range from the unit, just above the ground.
    private static void AssertRingAtRange(ActorCom unit)
    {
        var ring = unit.Renderer!.attack_Range;
        Assert.True(ring is not null, $"{unit.objectName} has no ring");
        var line = ring!.GetComponentInChildren<LineRenderer>(true)!;
        // The expected radius comes from the skill in the active form of slot 0, so the unit must
        // have one.
        float range = unit.Skills.GetSkill(unit.Skills.ToActiveSlot(SKILL_SLOT.SLOT_0))!.TableData!.castRange;
        Assert.True(line.Closed, "the ring closes on itself");
        Assert.True(line.PositionCount >= 16);
        var centre = unit.Transform.Position;
        for (int i = 0; i < line.PositionCount; i++)
        {
            var p = line.WorldPoint(i);
            // Distance on the ground plane only; height is checked separately below.
            float flat = MathF.Sqrt((p.X - centre.X) * (p.X - centre.X) + (p.Z - centre.Z) * (p.Z - centre.Z));
            Assert.True(MathF.Abs(flat - range) < 0.01f, $"{unit.objectName} point {i} at {flat}, range {range}");
            Assert.InRange(p.Y - centre.Y, 0f, 0.1f);
        }
    }

    [Fact]
    public void The_player_s_and_every_turret_s_ring_is_drawn_round_the_unit_at_its_cast_range()
    {
        StartBattle();
        // The player's ring is asked for here, while the turrets' rings are expected to exist
        // without a call.
        Me.Renderer!.SetAttackRange(true);
        AssertRingAtRange(Me);
        var turrets = Units(ObjectType.Turret);
        // Guards the loop below, which would pass for a side that had no turrets.
        Assert.Contains(turrets, t => t.teamID == TeamID.Red);
        Assert.Contains(turrets, t => t.teamID == TeamID.Blue);
        foreach (var turret in turrets) AssertRingAtRange(turret);
    }

    // The nexus rings take the same scale rule (twice the cast range) but no sample nexus has a skill to raise one.
    [Theory]
    [InlineData(414)]
    [InlineData(415)]
    public void A_nexus_ring_template_is_a_flat_ring_of_unit_diameter_as_the_range_scale_expects(int row)
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        var ring = Templates.Instantiate(T_PrefabTableData.LIST.GetAt1(row)!.ResourcePath!)!;
        // A scale of 18 stands for a cast range of 9: a ring of diameter 1 has radius 0.5, and 0.5
        // × 18 = 9.
        ring.Transform.LocalScale = new System.Numerics.Vector3(18f);
        var line = ring.GetComponentInChildren<LineRenderer>(true)!;
        // Points must be in local space, or the object's scale would not move them.
        Assert.False(line.UseWorldSpace);
        for (int i = 0; i < line.PositionCount; i++)
        {
            var p = line.WorldPoint(i);
            // The instance is never moved, so its centre is the origin and the distance needs no
            // offset.
            Assert.True(MathF.Abs(MathF.Sqrt(p.X * p.X + p.Z * p.Z) - 9f) < 0.01f, $"point {i} at {p}");
            Assert.InRange(p.Y, 0f, 0.1f);
        }
    }

    [Fact]
    public void Enemy_turrets_ring_in_the_enemy_colour_and_the_own_side_s_in_the_own()
    {
        StartBattle();
        var style = UiStyle.Current;
        var turrets = Units(ObjectType.Turret);
        Assert.Contains(turrets, t => t.teamID == TeamID.Red);
        Assert.Contains(turrets, t => t.teamID == TeamID.Blue);
        foreach (var turret in turrets)
        {
            // Inactive children are included because a ring has its colour whether or not it is
            // showing.
            var colour = turret.Renderer!.attack_Range!.GetComponentInChildren<LineRenderer>(includeInactive: true)!.Color;
            Assert.True(colour == style.Colour(turret.teamID == Me.teamID ? "rangeBlue" : "rangeRed"), $"{turret.objectName} of {turret.teamID}");
        }
    }

    [Fact]
    public void A_turret_of_either_side_takes_its_ring_with_it_when_it_falls()
    {
        OptionManager.Instance.SetAttackRangeOption(true);
        StartBattle();
        var own = Units(ObjectType.Turret).First(t => t.teamID == Me.teamID);
        var enemy = Units(ObjectType.Turret).First(t => t.teamID != Me.teamID);
        foreach (var turret in new[] { own, enemy })
        {
            turret.Renderer!.SetAttackRange(true);
            Assert.True(turret.Renderer.attack_Range!.ActiveSelf, $"{turret.SceneObject.Name} shows no ring while it stands");
            // The blow equals the turret's current health, so one hit fells it; the frames after
            // it let the fall take effect.
            turret.Damaged(Me.ObjectID, Me.teamID, 0f, turret.Ability.CurHP, false, 0f, ATTACKED_TYPE.SKILL, 0, false, 0);
            Host.Frame(2);
            Assert.True(turret.IsDead, $"{turret.SceneObject.Name} did not fall");
            Assert.False(turret.Renderer.attack_Range!.ActiveSelf, $"{turret.SceneObject.Name} of {turret.teamID} keeps its ring once fallen");
        }
    }

    [Fact]
    public void Loading_a_battle_shows_the_rings_by_the_option_but_leaves_a_fallen_structure_s_and_hides_the_player_s()
    {
        OptionManager.Instance.SetAttackRangeOption(true);
        StartBattle();
        var enemies = Units(ObjectType.Turret).Where(t => t.teamID != Me.teamID).ToList();
        Assert.True(enemies.Count >= 2, "two enemy turrets");
        var (standing, fallen) = (enemies[0], enemies[1]);
        // Every ring starts opposite to what the reset should leave, except the fallen turret's:
        // the player's is on and must go off, the standing turret's is off and must come on.
        Me.Renderer!.SetAttackRange(true);
        fallen.Renderer!.SetAttackRange(false);
        standing.Renderer!.SetAttackRange(false);
        // Sets the flag alone, without a blow, so the reset has to look at IsDead to leave this
        // ring off.
        fallen.IsDead = true;

        BattleManager.Instance.ResetAttackRange();

        Assert.Equal((true, false, false), (standing.Renderer!.attack_Range!.ActiveSelf, fallen.Renderer.attack_Range!.ActiveSelf, Me.Renderer.attack_Range!.ActiveSelf));
    }
}
