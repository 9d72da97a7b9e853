using System.Numerics;
using Client.Tests.Battle.Player;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Client.Tests.Battle.BattleCamera;

/// <summary>
/// The battle camera in the offline lane battle: it follows a unit with its team's look-at offset, zooms within
/// each mode's range (the wheel through the window's input path), shakes for a while, runs timed moves, and a
/// one-finger drag on the world slides it within the map's camera bounds.
/// </summary>
public sealed class BattleCameraTests : PlayerBattleTest
{
    private static CameraControl Control => BattleManager.Instance.cameraController!.CameraControl!;
    private static Engine.Camera Main => Engine.Camera.Main!;

    private static Vector3 LookAt => Main.Transform.Position - Control.GetCameraDirection();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    private static Vector3 Ground(Vector3 p) => new(p.X, 0f, p.Z);

    [Fact]
    public void The_camera_follows_the_players_unit_from_the_moment_it_is_made()
    {
        StartBattle();
        Control.SetFollowTarget(null, true);
        var info = new CreateActorInfo(ActorCom.ObjectIDGenarator, CHAMP_TYPE.NONE, OfflineBattle.DefaultSkin, 0, 1, 0)
            { team = TeamID.Blue, isPlayer = true, pos = new Vector3(-40f, 0f, -30f), curHP = -1, name = "again" };
        var unit = ObjectFactory.CreateActor(info)!;
        Assert.Same(unit.Transform, Control.Target);
    }

    [Fact]
    public void The_camera_follows_from_its_pitch_and_distance_with_the_offset_of_the_unit_s_team_and_mode()
    {
        StartBattle();
        // The scene's camera took the sheet's phone distance and looks down at 45 degrees.
        Assert.Equal(16f, Control.currentDistance);
        Near(Ground(Me.Transform.Position) + Control.BlueTeamTargetPos, LookAt);
        Assert.Equal(45f, Main.Transform.EulerAngles.X, 2);

        // The controller re-follows its champion every frame: switch it off to follow other units.
        Controller.Enabled = false;
        var plain = new SceneObject("Marker");
        plain.Transform.Position = new Vector3(10f, 2f, 20f);
        var rows = new (GameType game, TeamID team, Vector3 offset)[]
        {
            (GameType.MOBA, TeamID.Blue, new(1f, 0f, -0.5f)),
            (GameType.MOBA, TeamID.Red, new(-1f, 0f, -0.5f)),
            (GameType.TRAINING, TeamID.Red, new(-1f, 0f, -0.5f)),
            (GameType.TUTORIAL, TeamID.Blue, new(1f, 0f, -0.5f)),
            (GameType.BRASKROYALE, TeamID.Blue, new(0f, 0f, -0.5f)), // no team offsets outside the lane modes
            (GameType.MOBA, TeamID.None, new(0f, 0f, -0.5f)),
        };
        var at = new Vector3(-40f, 0f, -30f);
        foreach (var (game, team, offset) in rows)
        {
            RoomManager.Instance.gameType = game;
            var unit = Spawn(RedMinionSkin, at, team);
            Control.SetFollowTarget(unit.Transform, true);
            Frame();
            Near(Ground(unit.Transform.Position) + offset, LookAt);
            Near(Vector3.Normalize(LookAt - Main.Transform.Position), Main.Transform.Forward);
            at += new Vector3(4f, 0f, 0f);
        }
        RoomManager.Instance.gameType = GameType.MOBA;
        // A transform that carries no unit is followed with the neutral offset.
        Control.SetFollowTarget(plain.Transform);
        Frame();
        Near(new Vector3(10f, 0f, 19.5f), LookAt);
        // The scene's camera offset of the interface defaults is added to every followed place.
        UIDefaultSettingInfo.Settings.m_cameraAddPos = new Vector3(2f, 0f, 3f);
        Frame();
        Near(new Vector3(12f, 0f, 22.5f), LookAt);
    }

    [Fact]
    public void Zoom_steps_stay_within_each_mode_s_range_and_the_wheel_zooms_smoothly_through_the_input_path()
    {
        StartBattle();
        // Lane: the sheet gives 16 with 3 closer at most, never farther; buffs move the range.
        var rows = new (GameType game, float extra, float step, bool royale, float expected)[]
        {
            (GameType.MOBA, 0f, -15f, false, 13f),
            (GameType.MOBA, 0f, 15f, false, 16f),
            (GameType.MOBA, 0f, -2f, false, 14f),
            (GameType.MOBA, 5f, -2f, false, 18f),
            (GameType.MOBA, 5f, 15f, false, 21f),
            (GameType.BRASKROYALE, 0f, 15f, true, 27f),
            (GameType.BRASKROYALE, 0f, -15f, true, 17f),
            (GameType.BRASKROYALE, 0f, 15f, false, 16f), // the royale range only when asked for
            (GameType.BRASKCHESS, 0f, 100f, false, 54f),
        };
        foreach (var (game, extra, step, royale, expected) in rows)
        {
            RoomManager.Instance.gameType = game;
            Control._extraZoomingValue = extra;
            Control.ZoomDescDistance = 16f;
            Control.Zoom(step, true, 0f, royale);
            Assert.Equal(expected, Control.ZoomDescDistance, 3);
            Assert.Equal(expected, Control.currentDistance, 3);
        }
        Assert.Equal(25f, Main.FieldOfView); // the auto-chess zoom sets its field of view
        RoomManager.Instance.gameType = GameType.MOBA;
        Control._extraZoomingValue = 0f;
        Control.Zoom(0f, true, 0f, false);
        Assert.Equal(16f, Control.currentDistance, 3);

        // One wheel notch toward the screen: -15, held at the closest distance, reached over half a second.
        Device.Wheel = 1f;
        Frame();
        Device.Wheel = 0f;
        Assert.Equal(13f, Control.ZoomDescDistance, 3);
        Assert.True(Control.isChangeDistance);
        Assert.Equal(13f, Control.CurrentDistance, 3); // a change in progress answers its end value
        Frame(10);
        Assert.InRange(Control.currentDistance, 13.01f, 15.99f);
        Run(0.5f);
        Assert.False(Control.isChangeDistance);
        Assert.Equal(13f, Control.currentDistance, 3);
        Assert.Equal(13f, Vector3.Distance(Main.Transform.Position, LookAt), 2);
    }

    [Fact]
    public void A_shake_moves_the_camera_within_its_bound_on_the_ground_and_ends_after_its_time()
    {
        StartBattle();
        Rng.Seed(7);
        Frame();
        var rest = Main.Transform.Position;
        Control.StartCameraShake(new Vector2(2f, 1f), 0.5f);
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            Frame();
            var d = Main.Transform.Position - rest;
            Assert.InRange(d.X, -1f, 1f);
            Assert.InRange(d.Z, -0.5f, 0.5f);
            Assert.Equal(0f, d.Y, 4);
            moved |= d.LengthSquared() > 1e-6f;
        }
        Assert.True(moved, "the shake never moved the camera");
        Run(0.5f);
        Assert.False(Control.IsShake);
        Near(rest, Main.Transform.Position);
    }

    [Fact]
    public void A_timed_move_waits_out_its_delay_keeps_its_height_runs_its_callback_and_then_holds()
    {
        StartBattle();
        Frame();
        // The controller re-follows its champion every frame once the move has ended: switch it off to see the hold.
        Controller.Enabled = false;
        var start = Main.Transform.Position;
        int arrived = 0;
        var dest = new Vector3(20f, 0f, 10f);
        Control.MoveToDuration(dest, 0.5f, () => arrived++, 0.25f);
        Control.SetFollowTarget(null);
        Control.SetFollowTarget(Me.Transform); // refused while the move runs
        Assert.Null(Control.Target);
        Run(0.2f);
        Near(start, Main.Transform.Position); // still in its delay: not placed
        Run(0.3f);
        Assert.Equal(start.Y, Main.Transform.Position.Y, 3);
        Assert.Equal(0, arrived);
        Run(0.3f);
        Assert.Equal(1, arrived);
        var end = dest + Control.GetCameraDirection();
        Near(new Vector3(end.X, start.Y, end.Z), Main.Transform.Position);
        Run(0.3f);
        Near(end, Main.Transform.Position); // holding: at the destination with the offset's height
    }

    [Fact]
    public void The_death_tint_shows_while_the_local_champion_is_dead_and_the_mirrored_side_is_the_camera_s()
    {
        StartBattle();
        Assert.Null(Main.FilterColor);
        Control.ShowFilterColor();
        Assert.NotNull(Main.FilterColor);
        Control.HideFilterColor();
        Assert.Null(Main.FilterColor);

        // The motion blur is the main camera's effect: made on first use, switched on with its amount, then off.
        Control.HideMotionBlur();
        Assert.Null(Main.GetComponent<MotionBlurEffect>());
        Control.ShowMotionBlur(0.5f, false);
        var blur = Main.GetComponent<MotionBlurEffect>()!;
        Assert.Equal((true, 0.5f), (Control.MotionBlur, blur.Persistence));
        Control.ShowMotionBlur(0.5f, true);
        Assert.Equal(0.75f, blur.Persistence, 3); // the extra blur keeps more of the last picture
        Control.ShowMotionBlur(3f, false);
        Assert.Equal(MotionBlurEffect.MaxAmount, blur.Persistence);
        Control.HideMotionBlur();
        Assert.Equal((false, 0f), (Control.MotionBlur, blur.Persistence));
        Assert.Same(blur, Main.GetComponent<MotionBlurEffect>());

        // The blue player's picture is not mirrored on the inverse lane map; a mirrored camera mirrors the drawing.
        Assert.False(Control.inverseCamera);
        Control.inverseCamera = true;
        Frame();
        Assert.True(Main.MirrorX);
    }

    [Theory]
    [InlineData(TeamID.Blue, 1f)]
    [InlineData(TeamID.Red, -1f)] // a red player drags with x mirrored
    public void A_one_finger_drag_on_the_world_slides_the_camera_and_a_release_gives_it_back_to_the_champion(TeamID team, float sign)
    {
        StartBattle();
        Frame();
        Me.teamID = team;
        var before = LookAt;
        var from = new Vector2(700f, 300f);
        Press(from);
        Frame();
        // A finger down and still already holds the camera off the champion.
        Assert.Null(Control.Target);
        DragTo(from, from + new Vector2(120f, 0f));
        Assert.Null(Control.Target);
        float moved = LookAt.X - before.X;
        Assert.True(moved * sign > 1f, $"the camera moved {moved} along x");
        Assert.Equal(0f, LookAt.Y, 3);
        // A pause mid-drag keeps the camera where the drag left it.
        var paused = LookAt;
        Frame(3);
        Assert.Null(Control.Target);
        Near(paused, LookAt, 0.01f);
        Release();
        Frame();
        Assert.Same(Me.Transform, Control.Target);
    }

    [Fact]
    public void A_drag_never_takes_the_camera_beyond_the_map_s_bounds_and_a_press_on_a_widget_never_drags()
    {
        StartBattle();
        Frame();
        // The champion starts in the blue base near the map's south-west corner; drag far to the south-west.
        var from = new Vector2(900f, 600f);
        Press(from);
        for (int i = 0; i < 6; i++)
        {
            var a = from + new Vector2(-700f * i / 6f, -500f * i / 6f);
            DragTo(a, a + new Vector2(-700f / 6f, -500f / 6f), 2);
            Assert.InRange(LookAt.X, -80.001f, 80.001f);
            Assert.InRange(LookAt.Z, -80.001f, 80.001f);
        }
        Assert.Equal(-80f, LookAt.X, 2);
        Assert.Equal(-80f, LookAt.Z, 2);
        Release();
        Frame();

        // A finger that goes down on a widget and slides onto the world leaves the camera on the champion.
        var at = new Vector2(640f, 400f);
        MovementPadTests.Widget(at);
        Frame();
        Press(at);
        DragTo(at, at + new Vector2(-400f, 200f));
        Assert.Same(Me.Transform, Control.Target);
        Near(Ground(Me.Transform.Position) + Control.BlueTeamTargetPos, LookAt, 0.05f);
        Release();
    }
    [Fact]
    public void A_camera_distance_buff_on_the_champion_pulls_the_camera_back_at_once_and_its_end_gives_the_distance_back()
    {
        StartBattle();
        float start = Control.ZoomDescDistance;
        var group = (BUFF_GROUP)987650;
        var row = T_BuffTableData.LIST.Alloc(FrameworkUtil.MakeBuffTableID(group, 1));
        (row.buffGroupID, row.maxOverlap, row.durationTime, row.buffOption_0, row.buffValue_0) = (group, 1, 10f, BUFF_OPTION.camera_dist, 300);
        var buff = Me.Buffs.AddBuff(Me.ObjectID, Me.teamID, Me.Ability, group, 1, Vector3.UnitX, Vector3.Zero, ActorBuffCom.BUFF_OVERLAP_AUTO, Vector3.Zero)!;
        Assert.Equal(start + 3f, Control.ZoomDescDistance, 3);
        Me.Buffs.RemoveBuff(buff.Id);
        Assert.Equal(start, Control.ZoomDescDistance, 3);
    }
}
