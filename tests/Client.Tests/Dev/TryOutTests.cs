/*
 * Checks small scene helpers used for trying things out: the coloured cubes that mark level data,
 * walking to a clicked point, showing an actor with its effect, and turning or moving an object by
 * dragging. Each test builds its own scene in a fresh AppHost. The mouse tests set input first and
 * then run frames, because the components react to input during a frame and approach their targets
 * over the following ones.
 */
using System.Numerics;
using Client.Tests.App;
using Engine;
using Engine.Physics;

namespace Client.Tests.Dev;

public class TryOutTests
{
    /// <summary>
    /// Spawn points take their colour from the team, with Yellow sharing Red's. The two list kinds
    /// give the same magenta here although their teams differ.
    /// </summary>
    [Theory]
    [InlineData(EditSceneObject.DataType.SpawnPosition, TeamID.Red, 1f, 0f, 0f)]
    [InlineData(EditSceneObject.DataType.SpawnPosition, TeamID.Yellow, 1f, 0f, 0f)]
    [InlineData(EditSceneObject.DataType.SpawnPosition, TeamID.Blue, 0f, 1f, 0f)]
    [InlineData(EditSceneObject.DataType.StaticList, TeamID.Red, 1f, 0f, 1f)]
    [InlineData(EditSceneObject.DataType.MilestoneList, TeamID.Blue, 1f, 0f, 1f)]
    public void Level_data_cubes_are_coloured_by_kind_and_team(EditSceneObject.DataType type, TeamID team, float r, float g, float b)
    {
        using var app = new AppHost();
        var edit = new SceneObject("spawn").AddComponent<EditSceneObject>();
        edit.Type = type;
        edit.spawnPosition = new SpawnPointData { team = team };
        Assert.Equal(new Color(r, g, b), edit.CubeColor());
    }

    [Fact]
    public void Level_data_cubes_cover_child_colliders_and_the_running_game_draws_none_of_them()
    {
        using var app = new AppHost();
        var root = new SceneObject("level");
        var edit = root.AddComponent<EditSceneObject>();
        var child = new SceneObject("wall");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.Position = new Vector3(5, 0, 0);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        // The collider is switched off with its object and must still get a cube. The root has no
        // collider, so the child's is the single one expected.
        child.SetActive(false);

        var cube = Assert.Single(edit.DrawGizmos());
        Assert.Equal(new Vector3(5, 0, 0), cube.Center);
        // The cube is drawn slightly larger than the collider: 2 becomes 2.1 on each axis.
        Assert.Equal(new Vector3(2.1f, 2.1f, 2.1f), cube.Size);

        DevTools.Install(dev: true);                    // not even with the developer tools on
        app.Frames();
        // The wall is still the root's one child and no line renderer was added, so the frames put
        // no visible marker into the scene.
        Assert.Single(root.Transform.Children);
        Assert.Null(root.GetComponentInChildren<LineRenderer>(true));
    }

    [Fact]
    public void A_click_on_the_ground_walks_the_object_there_and_a_drag_does_not()
    {
        using var app = new AppHost();
        var camObj = new SceneObject("camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 20, 0);
        // Turned 90 degrees about X, the camera looks straight down from a height of 20.
        camObj.Transform.Rotation = MathX.Euler(90, 0, 0);
        var ground = new SceneObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        // The box is 1 high, so lowering it by 0.5 puts its top face at height 0, level with the
        // walker.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var walker = new SceneObject("walker").AddComponent<TSClickToMove>();
        app.Frames();

        // A drag of more than 5 px is not a click.
        app.Input.MoveMouse(new Vector2(640, 360));
        app.Input.SetButton(0, true);
        app.Frames();
        app.Input.MoveMouse(new Vector2(700, 360));
        app.Input.SetButton(0, false);
        app.Frames();
        // The pointer travelled 60 px between press and release, so the target stays where it
        // began.
        Assert.Equal(Vector3.Zero, walker.mTarget);

        // The screen's middle is at x = 640, so this point lies to the right of it and hits the
        // ground at a positive X.
        app.Input.MoveMouse(new Vector2(900, 360));
        app.Input.Click();
        app.Frames();
        Assert.True(walker.mTarget.X > 1f, $"target {walker.mTarget}");
        // 600 frames are 10 seconds at the host's 60 frames a second, time enough to arrive.
        app.Frames(600);
        Assert.True(Vector3.Distance(walker.Transform.Position, walker.mTarget) < 0.01f);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_click_shows_the_actor_with_its_effect_under_the_named_parent_until_the_time_limit()
    {
        using var app = new AppHost();
        var actor = new SceneObject("actor");
        actor.SetActive(false);
        var effect = new SceneObject("effect");
        effect.SetActive(false);
        var parent = new SceneObject("socket");
        parent.Transform.Position = new Vector3(3, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var test = new SceneObject("button").AddComponent<TestAnimation>();
        test.Actor = actor;
        test.EffectObj = effect;
        test.ParentStr = "socket";
        app.Frames();

        // The handler is called directly, so neither a collider nor a camera is needed for the
        // click.
        test.OnMouseDown();
        Assert.True(actor.ActiveSelf);
        var spawned = test.Base!;
        // What is shown is a separate object, not the assigned effect itself; it hangs under the
        // object named by ParentStr and takes its position.
        Assert.NotSame(effect, spawned);
        Assert.True(spawned.ActiveSelf);
        Assert.Same(parent.Transform, spawned.Transform.Parent);
        Assert.Equal(new Vector3(3, 1, 0), spawned.Transform.Position);
        Assert.NotNull(actor.GetComponent<Animation>());

        app.Frames(120); // 2 s, past the 1.5 s limit
        Assert.False(actor.ActiveSelf);
        Assert.False(spawned.ActiveSelf);
        Assert.True(test.animationTime < 1f, "reset when the routine ended");
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Dragging_with_the_left_button_turns_and_with_the_right_moves_along_the_ground()
    {
        using var app = new AppHost();
        var mover = new SceneObject("mover").AddComponent<TSMoveWithMouse>();
        app.Frames();
        app.Input.SetButton(0, true);
        app.Input.MoveMouse(new Vector2(100, 0));
        app.Frames();
        app.Input.SetButton(0, false);
        // The drag sets the target angle at once; the rotation is compared with it after 120 more
        // frames, to one decimal.
        Assert.True(mover.mTargetEuler.Y > 0f);
        app.Frames(120);
        Assert.Equal(mover.mTargetEuler.Y, MathX.ToEuler(mover.Transform.Rotation).Y, 1);

        app.Input.SetButton(1, true);
        // The pointer rises 50 px from where the first drag left it, and the object ends 5 units
        // away: 0.1 unit per pixel. The height must stay 0, so an upward drag moves it along the
        // ground.
        app.Input.MoveMouse(new Vector2(100, 50));
        app.Frames();
        app.Input.SetButton(1, false);
        app.Frames(120);
        Assert.Equal(0f, mover.Transform.Position.Y, 3);
        Assert.Equal(5f, mover.Transform.Position.Length(), 2);
    }
}
