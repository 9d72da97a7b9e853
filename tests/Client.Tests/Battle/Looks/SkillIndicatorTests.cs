/*
 * Checks the aiming marks a SkillIndicatorAgent draws for a skill: which pooled meshes it turns
 * on, and their scale, place, rotation and head rate. The constructor loads nine skill rows and
 * their remote rows, builds a champion and wires the agent by hand. Most tests then call Aim,
 * which shows the agent, forces one set of aim data and steps one frame, and read the meshes back.
 * Showing an agent that is already shown changes nothing, so tests that draw twice from a fresh
 * state call Hide in between. The last tests cover smoothing, repeated show and hide, and the
 * plain conversions.
 */
using System.Numerics;
using Battle.Skill;
using Corvalt;
using Engine;

namespace Client.Tests.Battle.Looks;

public sealed class SkillIndicatorTests : LooksFixture
{
    /// <summary>
    /// These ids must equal the skillTableID values loaded in the constructor, since Skill looks
    /// the row up by them.
    /// </summary>
    private const int Target = 8001, Direction = 8002, Pos = 8003, Arrow = 8004, Fan = 8005, Path = 8006, ManyPaths = 8007, Dash = 8008, Spread = 8009;

    private readonly ActorCom unit;
    private readonly SkillIndicatorAgent agent;

    public SkillIndicatorTests()
    {
        // The rows join by name: a skill's remote value picks the remote rows with the same
        // remoteGroupID. San_skill_0_remote has one row, San_skill_1_remote has three, which is
        // one more than the arrows or circles built below. A load that fails stops the test here,
        // before a lookup can miss.
        Assert.True(new LoadGroup("IndicatorFixture", Sheet.Of(T_SkillTableData.LIST), Sheet.Of(T_RemoteTableData.LIST)).LoadJson("""
            {"SkillTableData":[
              {"skillTableID":"8001","indicatorType":"TARGET","castRange":"7"},
              {"skillTableID":"8002","indicatorType":"DIRECTION","indicatorMeshType":"CIRCLE","castRange":"8","targetRange":"12","indicatorWidth":"1.5"},
              {"skillTableID":"8003","indicatorType":"SKILL_POS","indicatorMeshType":"CIRCLE","castRange":"8","indicatorWidth":"1.5"},
              {"skillTableID":"8004","indicatorType":"DIRECTION","indicatorMeshType":"ARROW","castRange":"8","indicatorWidth":"0","indicatorTheta":"0","indicatorRatio":"0.3"},
              {"skillTableID":"8005","indicatorType":"DIRECTION","indicatorMeshType":"FAN","castRange":"8","indicatorWidth":"5","indicatorTheta":"60"},
              {"skillTableID":"8006","indicatorType":"REMOTE_PATH","remote":"San_skill_0_remote","castRange":"8"},
              {"skillTableID":"8007","indicatorType":"REMOTE_PATH","remote":"San_skill_1_remote","castRange":"8"},
              {"skillTableID":"8008","indicatorType":"DASH","castRange":"8","moveDist":"6","indicatorRatio":"0.2"},
              {"skillTableID":"8009","indicatorType":"EXPLOSION","isRange":"true","remote":"San_skill_1_remote","castRange":"8"}
            ],
            "RemoteTableData":[
              {"remoteTableID":"10000101","remoteGroupID":"San_skill_0_remote","skillLevel":"1","maxIndex":"1","moveDist":"10","hitRange":{"type":"CIRCLE","w":"0.5","theta":"0"}},
              {"remoteTableID":"10010101","remoteGroupID":"San_skill_1_remote","skillLevel":"1","maxIndex":"3","moveDist":"4","isTargeting":"true","hitRange":{"type":"CIRCLE","w":"0.5","theta":"0"},"explodeRange":{"type":"CIRCLE","w":"1","theta":"0"}},
              {"remoteTableID":"10010102","remoteGroupID":"San_skill_1_remote","skillLevel":"1","maxIndex":"3","moveDist":"4","isTargeting":"true","hitRange":{"type":"CIRCLE","w":"0.5","theta":"0"},"explodeRange":{"type":"CIRCLE","w":"1","theta":"0"}},
              {"remoteTableID":"10010103","remoteGroupID":"San_skill_1_remote","skillLevel":"1","maxIndex":"3","moveDist":"4","isTargeting":"true","hitRange":{"type":"CIRCLE","w":"0.5","theta":"0"},"explodeRange":{"type":"CIRCLE","w":"1","theta":"0"}}
            ]}
            """));

        var champion = new SceneObject("Champion");
        // The unit stands away from the origin, so a mesh placed relative to the world instead of
        // the unit gives a wrong number. Expected world positions below therefore start from (10,
        // 0, 10).
        champion.Transform.Position = new Vector3(10, 0, 10);
        unit = champion.AddComponent<ActorCom>();
        var controller = champion.AddComponent<PlayerController>();
        BattleManager.Instance.playerController = controller;
        BattleManager.Instance.mainActor = unit;

        // The template's arrangement: two circles, two arrows under their parent, one of each other mesh.
        var root = new SceneObject("SkillIndicator");
        root.SetActive(false);
        // Builds one mesh object, under the root unless another parent is given. It is left
        // inactive, so a mesh found active later was turned on by the agent.
        SkillIndicatorMesh Mesh(string name, INDICATOR_MESH_TYPE type, Transform? parent = null, float padding = 0f)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(parent ?? root.Transform, false);
            var mesh = obj.AddComponent<SkillIndicatorMesh>();
            mesh.meshType = type;
            mesh.padding = padding;
            obj.SetActive(false);
            return mesh;
        }
        Transform Parent(string name) { var o = new SceneObject(name); o.Transform.SetParent(root.Transform, false); return o.Transform; }
        agent = root.AddComponent<SkillIndicatorAgent>();
        agent.rectParent = Parent("RectParent");
        agent.arrowParent = Parent("ArrowParent");
        agent.rect = Mesh("Rect", INDICATOR_MESH_TYPE.RECT, agent.rectParent);
        agent.fan = Mesh("Fan", INDICATOR_MESH_TYPE.FAN);
        // The renderer sits on the fan mesh's own object; the fan test reads the visible angle
        // from its material.
        agent.fanRender = agent.fan.SceneObject.AddComponent<PrimitiveRenderer>();
        agent.fanLeft = Parent("FanLeft");
        agent.fanRight = Parent("FanRight");
        agent.split = Mesh("Split", INDICATOR_MESH_TYPE.SPLIT);
        agent.summon = Mesh("Summon", INDICATOR_MESH_TYPE.SUMMON);
        agent.fanMultiShot = Mesh("FanMulti", INDICATOR_MESH_TYPE.FAN_MULTI_SHOT);
        agent.scaleOutCircle = Mesh("ScaleOut", INDICATOR_MESH_TYPE.SCALE_OUT_CIRCLE);
        // Padding enlarges a mesh by its fraction: 0.1 makes a circle 1.1 times its size, and 0.2
        // makes an arrow 1.2 times. The expected scales below contain these factors. The array
        // length is also the limit on how many of a kind one drawing can use.
        agent.circle = [Mesh("Circle0", INDICATOR_MESH_TYPE.CIRCLE, padding: 0.1f), Mesh("Circle1", INDICATOR_MESH_TYPE.CIRCLE, padding: 0.1f)];
        agent.arrow = [Mesh("Arrow0", INDICATOR_MESH_TYPE.ARROW, agent.arrowParent, 0.2f), Mesh("Arrow1", INDICATOR_MESH_TYPE.ARROW, agent.arrowParent, 0.2f)];
        // The head rate is read from this component, so both arrows need one.
        foreach (var a in agent.arrow) a.SceneObject.AddComponent<StretchMesh>();
        agent.controller = controller;
        // Initialize comes after the parents, meshes and controller are assigned, so it finds the
        // whole arrangement in place.
        agent.Initialize();
        // The agent's first frame (its own start) has passed long before the player aims.
        agent.Show(null);
        Step();
        agent.Hide();
    }

    /// <summary>
    /// Level 1 matches the skillLevel of the loaded remote rows, and the owner is the unit the
    /// drawing is placed around.
    /// </summary>
    private SkillCom Skill(int id) => new() { tableData = T_SkillTableData.LIST.GetAt1(id), level = 1, owner = unit };

    // One aimed frame, the way the skill buttons feed the agent.
    private void Aim(int skill, Vector3 point, Vector3 direction, bool worldTouched = true)
    {
        agent.Show(null);
        // The last argument forces the update, so the aim jumps to the given point and direction.
        // Without it one Step would cover only a part of the way, and the exact positions expected
        // by the tests would not be reached.
        agent.UpdateData(Skill(skill), point, direction, false, worldTouched, true);
        Step();
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    /// <summary>
    /// A quaternion and its negative are the same rotation, so the absolute dot product is compared
    /// with 1.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
    /// <summary>
    /// Reads the mesh's own flag, which stays as set even when a parent is inactive.
    /// </summary>
    private bool Shown(SkillIndicatorMesh? mesh) => mesh!.SceneObject.ActiveSelf;

    [Fact]
    public void A_target_skills_ring_takes_its_cast_range_through_the_circle_scale()
    {
        Aim(Target, new Vector3(12, 0, 10), Vector3.UnitX);
        Assert.True(Shown(agent.circle![0]));
        // The circle's scale is a diameter with padding: 2 x 7 x 1.1 = 15.4. Height stays 1.
        Near(new Vector3(15.4f, 1, 15.4f), agent.circle[0].Transform.LocalScale);
        // The agent itself moves to the unit, not to the aim point two units away.
        Near(unit.Transform.Position, agent.Transform.Position);
        Assert.False(Shown(agent.circle[1]));
    }

    [Fact]
    public void A_direction_skills_area_stops_at_its_cast_range_while_a_position_skills_stays_at_the_aim_point()
    {
        Aim(Direction, Vector3.Zero, Vector3.UnitX);
        Near(new Vector3(18, 0, 10), agent.circle![0].Transform.Position); // 12 along the aim, held at 8
        // The width 1.5 is a radius, doubled to 3. The padding of 0.1 is not applied here, unlike
        // on the cast range ring, which would give 3.3.
        Near(new Vector3(3, 1, 3), agent.circle[0].Transform.LocalScale);
        Assert.False(Shown(agent.circle[1])); // a direction skill draws no ring

        // The direction drawing must be gone first; Aim's Show would do nothing on a shown agent.
        agent.Hide();
        // The point is 12 from the unit and the cast range is 8, so a clamped area would sit at x
        // = 18. The test expects it to stay at 22.
        Aim(Pos, new Vector3(22, 0, 10), Vector3.UnitX);
        Assert.True(Shown(agent.circle[0])); // the ring
        // The ring takes the first circle, so the area is found in the second.
        Near(new Vector3(22, 0, 10), agent.circle[1].Transform.Position);

        agent.Hide();
        Aim(Pos, new Vector3(22, 0, 10), Vector3.UnitX, worldTouched: false);
        // Without a touch on the world there is no aim point to mark, and the area stays off.
        Assert.False(Shown(agent.circle[1]));
    }

    [Fact]
    public void An_arrow_without_width_or_length_is_one_by_one_before_its_padding()
    {
        Aim(Arrow, Vector3.Zero, Vector3.UnitX);
        var arrow = agent.arrow![0];
        // The row gives a width of 0 and no targetRange. Both sides fall back to 1, and the
        // arrow's padding makes that 1.2.
        Near(new Vector3(1.2f, 1, 1.2f), arrow.Transform.LocalScale);
        // The head rate is the row's indicatorRatio, passed through unchanged.
        Assert.Equal(0.3f, arrow.GetComponent<StretchMesh>()!._headRate);
        // The direction is carried by the arrows' shared parent, not by the single arrow.
        Near(MathX.LookRotation(Vector3.UnitX, Vector3.UnitY), agent.arrowParent!.Rotation);
    }

    [Fact]
    public void A_fan_shows_half_its_angle_on_its_material_and_edges()
    {
        Aim(Fan, Vector3.Zero, Vector3.UnitZ);
        Assert.True(Shown(agent.fan));
        // The row's full angle is 60, and the material takes the half on either side of the aim:
        // 30.
        Assert.Equal(30f, agent.fanRender!.Material.GetFloat("_VisibleAngle"));
        // The edges use the same half angle: the left one is turned by 180 - 30 = 150, the right
        // one by 30.
        Near(MathX.Euler(-90, 150, 0), agent.fanLeft!.LocalRotation);
        Near(MathX.Euler(90, 30, 0), agent.fanRight!.LocalRotation);
        // A fan's scale is its radius, not doubled, and this mesh has no padding, so a width of 5
        // stays 5.
        Near(new Vector3(5, 1, 5), agent.fan!.Transform.LocalScale);
    }

    [Fact]
    public void A_projectile_path_grows_with_its_flight_and_turns_the_agent_along_the_aim()
    {
        // The remote row moves 10 and has a hit circle of 0.5. Nothing has flown yet, so the whole
        // path is drawn.
        Aim(Path, Vector3.Zero, Vector3.UnitX);
        var arrow = agent.arrow![0];
        Assert.Equal(0.075f, arrow.padding, 5);
        // Remaining length 10 - (0 - 0.5) = 10.5, drawn 7.5 % longer.
        Near(new Vector3(1, 1, 10.5f * 1.075f), arrow.Transform.LocalScale);
        // The path begins half a unit behind the agent, which is the hit circle's radius.
        Near(new Vector3(0, 0, -0.5f), arrow.Transform.LocalPosition);
        // A yaw of 90 degrees turns +z to +x, the aim used here.
        Near(MathX.Euler(0, 90, 0), agent.Transform.Rotation);

        agent.Hide(); // the full hide faces the agent its default way again
        Near(Quaternion.Identity, agent.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(90f, true, 20f)]   // aim along +x, outside the 40 degree cone along +z: held at its edge
    [InlineData(-90f, true, -20f)]
    [InlineData(10f, true, 10f)]   // inside the cone
    public void With_an_aiming_buff_the_path_is_held_inside_the_buffs_cone(float aimAngle, bool worldTouched, float drawnAngle)
    {
        GiveAimingBuff(Vector3.UnitZ);
        // Turns +z around the vertical axis, so an angle of 0 would point at the cone's centre.
        var aim = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, aimAngle, 0));
        Aim(Path, Vector3.Zero, aim, worldTouched);
        // An angle may come back in the range up to 360, so values above 180 are brought to the
        // negative side: 340 reads as -20. The cone is 40 degrees wide, so its edges lie at 20 and
        // -20.
        Assert.Equal(drawnAngle, MathX.ToEuler(agent.Transform.Rotation).Y is var y && y > 180f ? y - 360f : y, 2);
        Assert.True(Shown(agent.arrow![0]));
        Assert.False(Shown(agent.circle![0])); // a cone wider than 0 draws no cast range
    }

    [Fact]
    public void With_an_aiming_buff_a_path_not_aimed_on_the_ground_is_hidden()
    {
        GiveAimingBuff(Vector3.UnitZ);
        Aim(Path, Vector3.Zero, Vector3.UnitX, worldTouched: false);
        // The same aim with the ground touched is drawn at the cone's edge, so it is the missing
        // touch that hides the arrow.
        Assert.False(Shown(agent.arrow![0]));
    }

    // The aiming buff's row gives a 40 degree cone; the buff's direction is the aim's centre.
    private void GiveAimingBuff(Vector3 direction) =>
        Assert.NotNull(unit.Buffs.AddBuff(unit.ObjectID, unit.teamID, unit.Ability, AimingBuff, 1, direction, Vector3.Zero,
            ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero));

    [Fact]
    public void A_drawing_takes_no_more_meshes_than_the_pool_holds_and_the_next_hides_what_it_took()
    {
        Aim(ManyPaths, Vector3.Zero, Vector3.UnitZ);
        // The group has three rows but there are two arrows. The third path is left out rather
        // than reaching past the end of the array.
        Assert.Equal(2, agent.arrowMeshCount);
        Assert.All(agent.arrow!, a => Assert.True(Shown(a)));

        // Neither Hide nor Show is called here, so only the changed skill can have cleared the
        // arrows.
        agent.UpdateData(Skill(Spread), unit.Transform.Position, Vector3.UnitZ, false, true, true);
        Step();
        Assert.All(agent.arrow!, a => Assert.False(Shown(a))); // a change of skill hides the previous drawing
        Assert.Equal(2, agent.circleMeshCount);                 // three explode ranges, two circles
        Assert.All(agent.circle!, c => Assert.True(Shown(c)));
        Assert.IsType<ExplosionIndicator>(agent.currentIndicator);
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(0f, 6f)]  // at the unit itself: the whole move distance
    [InlineData(9f, 6f)]
    public void A_dash_arrow_reaches_the_aim_point_up_to_its_move_distance(float distance, float length)
    {
        // The arrow's length is the distance to the aim point, capped at the row's moveDist of 6.
        // At distance 0 it takes the full 6. For distance 3 the drawn length is 3 x 1.06 = 3.18.
        Aim(Dash, unit.Transform.Position + new Vector3(distance, 0, 0), Vector3.UnitX);
        var arrow = agent.arrow![0];
        // The dash drawing sets its own padding over the 0.2 given in the constructor, and the
        // length below uses it.
        Assert.Equal(0.06f, arrow.padding, 5);
        Assert.Equal(length * 1.06f, arrow.Transform.LocalScale.Z, 3);
        Assert.Equal(0.2f, arrow.GetComponent<StretchMesh>()!._headRate);
    }

    [Fact]
    public void The_aim_is_smoothed_toward_the_last_data_and_a_forced_update_jumps()
    {
        agent.Show(null);
        // A forced update first puts the smoothed aim at the origin. The next one, not forced,
        // only sets the target.
        agent.UpdateData(Skill(Target), Vector3.Zero, Vector3.UnitZ, false, false, true);
        agent.UpdateData(Skill(Target), new Vector3(60, 0, 0), Vector3.UnitZ, false, false, false);
        Step();
        Near(new Vector3(1, 0, 0), agent.clickPos); // 1/60 of the way
        agent.m_posIterSpeed = 10f;
        // 10 x 0.2 = 2, which must be held at 1, or the aim would overshoot to twice the distance.
        Step(1, 0.2);                                // speed x time above 1: on the target
        Near(new Vector3(60, 0, 0), agent.clickPos);
        agent.UpdateData(Skill(Target), new Vector3(5, 0, 5), Vector3.UnitX, false, false, true);
        // No Step has run since the forced update, so the jump happens inside UpdateData.
        Near(new Vector3(5, 0, 5), agent.clickPos);
        Near(Vector3.UnitX, agent.direction);
    }

    [Fact]
    public void Showing_while_shown_and_hiding_while_hidden_change_nothing()
    {
        Aim(Target, Vector3.Zero, Vector3.UnitZ);
        agent.Show(Skill(Target));
        // UpdateData has made the data valid; a second Show must not mark it invalid again.
        Assert.False(agent.invalidData);
        Assert.NotNull(agent.skill);
        agent.Hide();
        Assert.Null(agent.skill);
        Assert.False(agent.SceneObject.ActiveSelf);
        agent.Hide();
        Assert.False(agent.SceneObject.ActiveSelf);
        agent.Show(null);
        // After a hide, a new Show starts without valid data until UpdateData delivers some.
        Assert.True(agent.invalidData);
    }

    [Theory]
    [InlineData(TYPE_COLLIDER.CIRCLE, INDICATOR_MESH_TYPE.CIRCLE)]
    [InlineData(TYPE_COLLIDER.RECT, INDICATOR_MESH_TYPE.RECT)]
    [InlineData(TYPE_COLLIDER.FAN, INDICATOR_MESH_TYPE.FAN)]
    [InlineData((TYPE_COLLIDER)0, INDICATOR_MESH_TYPE.NONE)]
    public void Collider_kinds_map_to_mesh_kinds(TYPE_COLLIDER kind, INDICATOR_MESH_TYPE mesh)
    {
        Assert.Equal(mesh, SkillIndicatorAgent.GetMeshType(kind));
    }

    [Fact]
    public void The_scale_conversions_follow_the_mesh_kind()
    {
        var mesh = agent.circle![0];
        // For a radius of 3 and a padding of 0.1, a circle's real scale is 6.6 and its fan scale
        // 3.3. A rectangle keeps 3, and an arrow is only padded, to 3.6.
        Assert.Equal(2f * 3f * 1.1f, mesh.ToRealScale(3f), 4);
        Assert.Equal(3f * 1.1f, mesh.ToFanScale(3f), 4);
        Assert.Equal(3f, agent.rect!.ToRealScale(3f));
        Assert.Equal(3f * 1.2f, agent.arrow![0].ToRealScale(3f), 4);
    }
}
