/*
 * Checks the shape, size and direction of the aiming indicator in a started battle. One theory
 * goes the player's way: HoldAndDrag presses a skill's pad and drags it, the shape is read, and Up
 * releases the cast. The later tests skip the pointer and call Show, then UpdateData with an exact
 * aim point and direction, then run a frame before they read the meshes. They share the one
 * indicator held by the battle manager, and several change table rows before aiming, since the
 * drawn shape depends on those rows.
 */
using System.Numerics;
using Battle.Skill;
using Client.Tests.Battle.SkillButtons;
using Engine;

namespace Client.Tests.Battle.Skills;

/// <summary>
/// The aiming indicator the battle HUD mounts, drawn while the player holds and drags a skill's pad in an offline
/// lane battle: the shape follows the skill row's indicator kind.
/// </summary>
public sealed class AimingIndicatorTests : SkillButtonTest
{
    private const int Hail = 200;

    private static SkillIndicatorAgent Mark => BattleManager.Instance.skillmark!;
    /// <summary>
    /// A mesh counts as shown by its own switch, whatever its parents do; a null mesh counts as
    /// hidden.
    /// </summary>
    private static bool Shown(SkillIndicatorMesh? mesh) => mesh is not null && mesh.SceneObject.ActiveSelf;
    private static int ShownCount(SkillIndicatorMesh[]? meshes) => meshes?.Count(Shown) ?? 0;

    /// <summary>
    /// Yaw in degrees, measured from +Z towards +X: (0, 0, 1) gives 0, (1, 0, 0) gives 90 and (-1,
    /// 0, 0) gives -90.
    /// </summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) / MathX.Deg2Rad;

    /// <summary>
    /// Leaves the pointer down on return, so the indicator can be read while the pad is held; the
    /// caller ends the gesture with Up. The closing frame lets the indicator draw the dragged aim.
    /// </summary>
    private void HoldAndDrag(SKILL_SLOT slot, Vector2 drag)
    {
        var centre = PixelOf(Button(slot));
        Point(centre);
        Down();
        DragTo(centre + drag);
        Host.Frame();
    }

    [Fact]
    public void The_hud_mounts_one_hidden_indicator_with_its_mesh_pool_at_the_champion()
    {
        Start(San);
        var mark = Mark;
        Assert.True(mark.IsAlive());
        Assert.False(mark.SceneObject.ActiveSelf);
        Assert.Same(Controller, mark.controller);
        // A path needs an arrow per projectile and a position skill needs a ring plus an area
        // circle, so each pool must hold at least two meshes.
        Assert.True(mark.circle!.Length >= 2 && mark.arrow!.Length >= 2);
        Assert.All(mark.circle, c => Assert.Equal(INDICATOR_MESH_TYPE.CIRCLE, c.meshType));
        Assert.All(mark.arrow, a => Assert.Same(mark.arrowParent, a.Transform.Parent));
        Assert.Same(mark.rectParent, mark.rect!.Transform.Parent);
        Assert.NotNull(mark.fan);
        Assert.IsType<LineRenderer>(mark.fanRender);
        Assert.NotNull(mark.fanLeft);
        Assert.NotNull(mark.fanRight);
        Assert.Same(mark, SkillMark.Agent());
    }

    // skin, slot, the row's mesh kind when the test changes it, the shape that must show
    [Theory]
    [InlineData(San, SKILL_SLOT.SLOT_1, null, "path")]                        // REMOTE_PATH: an arrow per projectile
    [InlineData(San, SKILL_SLOT.SLOT_2, null, "dash")]                        // FDASH: the dash arrow
    [InlineData(San, SKILL_SLOT.SLOT_3, null, "circle")]                      // SKILL_POS: ring and area circle
    [InlineData(Hail, SKILL_SLOT.SLOT_3, null, "fan")]                        // DIRECTION with a fan
    [InlineData(Hail, SKILL_SLOT.SLOT_3, INDICATOR_MESH_TYPE.RECT, "rect")]   // DIRECTION with a rectangle
    public void Dragging_a_skill_pad_draws_the_rows_shape(int skin, SKILL_SLOT slot, INDICATOR_MESH_TYPE? meshKind, string shape)
    {
        Start(skin);
        // Learned before the drag, so that the pad belongs to a skill the champion can use.
        Learn(slot);
        var skill = Skill(slot);
        // Changes the skill's own row before the pad is pressed, because the shape is chosen from
        // that row. This lets one skill cover both the fan and the rectangle.
        if (meshKind is { } kind) skill.tableData!.indicatorMeshType = kind;

        HoldAndDrag(slot, new Vector2(0f, -120f));

        var mark = Mark;
        Assert.True(mark.SceneObject.ActiveSelf, "the indicator shows while the pad is held");
        Assert.Same(skill, mark.skill);
        switch (shape)
        {
            case "path":
                Assert.IsType<RemotePathIndicator>(mark.currentIndicator);
                // The number of arrows follows the first remote row: a maxIndex of 3 would need
                // exactly three shown arrows, with the rest of the pool hidden.
                Assert.Equal(skill.GetFirstRemoteData()!.maxIndex, ShownCount(mark.arrow));
                Assert.True(mark.arrow![0].Transform.LocalScale.Z > 1f, "the path reaches along the flight");
                break;
            case "dash":
                Assert.IsType<SkillPathIndicator>(mark.currentIndicator);
                Assert.Equal(1, ShownCount(mark.arrow));
                Assert.True(mark.arrow![0].Transform.LocalScale.Z > 0f);
                break;
            case "circle":
                Assert.IsType<SkillPosIndicator>(mark.currentIndicator);
                Assert.Equal(2, ShownCount(mark.circle));
                // ToRealScale turns a range into the scale this mesh needs to cover it, so the
                // expected value goes through the same conversion as the drawn ring.
                float ring = mark.circle![0].ToRealScale(skill.tableData!.castRange);
                Assert.Equal(ring, mark.circle[0].Transform.LocalScale.X, 3);
                break;
            case "fan":
                Assert.True(Shown(mark.fan));
                // With a row angle of 60 degrees, the first point of the arc must head to -30 and
                // the last to 30. The headings are taken from the line's stored points, so they
                // are relative to the aim and not to the world.
                float half = skill.tableData!.indicatorTheta / 2f;
                // The arc's ends lie on the fan's edges, half the row's angle to each side of the aim.
                var arc = (LineRenderer)mark.fanRender!;
                Assert.Equal(-half, Heading(arc.GetPosition(0)), 2);
                Assert.Equal(half, Heading(arc.GetPosition(arc.PositionCount - 1)), 2);
                var edge = mark.fanLeft!.SceneObject.GetComponent<LineRenderer>()!;
                // Compares the world height of both ends, since an edge could be level in its own
                // space and still tilt with its parent.
                Assert.True(MathF.Abs(edge.WorldPoint(1).Y - edge.WorldPoint(0).Y) < 1e-3f, "the fan's edges lie on the ground");
                break;
            case "rect":
                Assert.True(Shown(mark.rect));
                Assert.Equal(skill.tableData!.indicatorWidth, mark.rect!.Transform.LocalScale.X, 3);
                break;
        }

        // No frame runs between the release and the checks, so the cast has to hide the indicator
        // and its meshes at once.
        Up();
        Assert.False(mark.SceneObject.ActiveSelf, "the cast hides it");
        Assert.Equal(0, ShownCount(mark.arrow) + ShownCount(mark.circle) + (Shown(mark.fan) ? 1 : 0) + (Shown(mark.rect) ? 1 : 0));
        Assert.True(!OtherErrors.Any(), string.Join("\n", OtherErrors));
    }

    // A dash arrow reaches the aim point, at most the row's move distance; at the champion itself the whole distance.
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    public void A_dash_arrow_reaches_the_aim_point_up_to_its_move_distance(float distanceOfMoveDist, float lengthOfMoveDist)
    {
        Start(San);
        Learn(SKILL_SLOT.SLOT_2);
        var skill = Skill(SKILL_SLOT.SLOT_2);
        var row = skill.tableData!;
        var mark = Mark;
        mark.Show(skill);
        // The aim is given as a multiple of the move distance: half the distance draws half, three
        // times is cut to the whole, and zero, where the aim point is the champion itself, also
        // draws the whole.
        mark.UpdateData(skill, Me.Transform.Position + Vector3.UnitX * (row.moveDist * distanceOfMoveDist), Vector3.UnitX, false, true, true);
        Host.Frame();

        var arrow = mark.arrow![0];
        // The padding is 0.75 percent of the cast range; a range of 8 gives 0.06.
        Assert.Equal(row.castRange * 0.0075f, arrow.padding, 5);
        Assert.Equal(arrow.ToRealScale(row.moveDist * lengthOfMoveDist), arrow.Transform.LocalScale.Z, 3);
    }

    // aim angle from the aiming buff's direction, whether the aim comes from the ground → drawn angle (NaN: no path)
    [Theory]
    [InlineData(90f, true, 20f)]    // outside the buff's 40 degree cone: held at its edge
    [InlineData(-90f, true, -20f)]
    [InlineData(10f, true, 10f)]    // inside the cone
    [InlineData(90f, false, float.NaN)]
    public void An_aiming_buff_holds_the_projectile_path_inside_its_cone(float aimAngle, bool worldTouched, float drawnAngle)
    {
        Start(San);
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        // A cone of 40 degrees allows 20 to each side of the buff's direction, so aims of 90 and
        // -90 are drawn at 20 and -20, while 10 passes unchanged.
        GiveAimingCone(40f);
        var pos = Me.Transform.Position;

        var mark = Mark;
        // Turns +Z by the case's yaw; the aim point is then put 5 units out along that direction,
        // so point and direction agree.
        var aim = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, aimAngle, 0));
        mark.Show(skill);
        mark.UpdateData(skill, pos + aim * 5f, aim, false, worldTouched, true);
        Host.Frame();

        // NaN marks the case in which no path may be drawn. It needs IsNaN, because NaN is not
        // equal to itself.
        if (float.IsNaN(drawnAngle))
        {
            Assert.False(Shown(mark.arrow![0]));
            return;
        }
        Assert.True(Shown(mark.arrow![0]));
        float y = MathX.ToEuler(mark.Transform.Rotation).Y;
        // Brings the yaw from the range 0 to 360 into -180 to 180: 340 becomes -20, which is how
        // the cases write an angle to the left.
        Assert.Equal(drawnAngle, y > 180f ? y - 360f : y, 2);
        Assert.False(Shown(mark.circle![0]), "a cone wider than 0 draws no cast range");
    }

    // A zoomed-out aim shows a rectangular projectile path along its whole flight, past the usual cap.
    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 30f)]
    public void A_camera_distance_aiming_buff_shows_a_rectangular_path_in_full(bool cameraDist, float length)
    {
        Start(San);
        Learn(SKILL_SLOT.SLOT_1);
        var skill = Skill(SKILL_SLOT.SLOT_1);
        var remote = skill.GetFirstRemoteData()!;
        // Forces the rectangular path: both cases use this hit shape and a flight of 30, so the
        // buff option is the one difference between a length of 15 and one of 30.
        remote.hitRange = new DataCollider { type = TYPE_COLLIDER.RECT, w = 1f, theta = 1f };
        remote.moveDist = 30f;
        var buffRow = T_BuffTableData.LIST.GetAt1(FrameworkUtil.MakeBuffTableID(BUFF_GROUP.San_skill_2_buff, 1))!;
        // The options are written into the buff's table row before AddBuff puts the buff on the
        // champion, so it starts with them in place.
        buffRow.buffOption_7 = BUFF_OPTION.aiming_on;
        if (cameraDist) buffRow.buffOption_6 = BUFF_OPTION.camera_dist;
        buffRow.aimingRadius = 40f;
        var pos = Me.Transform.Position;
        Assert.NotNull(Me.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, BUFF_GROUP.San_skill_2_buff, 1, Vector3.UnitZ, pos, -1, pos));
        Host.Frame();

        var mark = Mark;
        mark.Show(skill);
        // The aim point is only 5 units away, yet 15 or 30 is drawn: the length comes from the
        // flight distance and its cap, not from the aim point.
        mark.UpdateData(skill, pos + Vector3.UnitZ * 5f, Vector3.UnitZ, false, true, true);
        Host.Frame();

        Assert.Equal(length, mark.arrow![0].Transform.LocalScale.Z, 3);
    }
}
