/*
 * Runs the app frame by frame in an AppHost and checks which cursor image and hotspot reach the
 * host's screen. StartBattle builds the scene; a test then changes the unit's team, the
 * controller's fields or the mouse position, runs frames, and reads CursorImage, CursorHotspot,
 * CursorChanges or the log. The scheme depends on the static Util.TestWindowsMode, which has to be
 * set before GameStageManager.Instance is first read in a test. Battle state and window focus also
 * live in static or singleton objects, so the order of assignments and frames matters.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Tests.App;

/// <summary>The desktop scheme's cursor, chosen each late pass from the battle state under the mouse.</summary>
public sealed class CursorTests : IDisposable
{
    /// <summary>
    /// This initializer runs before the constructor body, so the host already exists when the
    /// Windows flag is set. The scheme is picked later, which is why the phone test can still turn
    /// the flag off.
    /// </summary>
    private readonly AppHost host = new();
    /// <summary>
    /// Must stay the middle of the host's screen, because the camera looks straight at the unit and
    /// only a ray through the middle is sure to meet it. (640, 360) is half of 1280 by 720.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    public CursorTests() => Util.TestWindowsMode = true;

    public void Dispose() => host.Dispose();

    private sealed class Battle
    {
        public required GameStageManager Gsm;
        public required PlayerController Controller;
        public required ActorCom Me;
        public required ActorCom Unit;
    }

    // A battle stage with the main unit, and one unit straight ahead of the camera at the screen centre.
    private Battle StartBattle()
    {
        var gsm = GameStageManager.Instance;
        // The frame comes before the list is cleared, so a stage added during it does not stay
        // beside the battle stage.
        host.Frames();
        gsm.curStages.Clear();
        gsm.curStages.Add(typeof(PlayGameStage_Moba));

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        // The unit is left at its starting position and the camera looks at the origin from about
        // 14 units away, so the sphere of radius 1 covers the screen centre. The player's own unit
        // gets no collider here.
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);

        var unit = new SceneObject("Unit") { Layer = Layers.NameToLayer("Champion") };
        unit.AddComponent<SphereCollider>().Radius = 1f;
        var me = new SceneObject("Me").AddComponent<ActorCom>();
        me.teamID = TeamID.Blue;

        var battle = BattleManager.Instance;
        battle.battleStart = true;
        battle.mainActor = me;
        // The controller picks for its own unit, as on the local champion.
        battle.playerController = me.SceneObject.AddComponent<PlayerController>();
        var other = unit.AddComponent<ActorCom>();
        other.entityData = new EntityData { type = ObjectType.Champion };
        return new Battle { Gsm = gsm, Controller = battle.playerController, Me = me, Unit = other };
    }

    [Fact]
    public void The_desktop_scheme_loads_the_cursor_images_and_starts_with_the_normal_one()
    {
        var gsm = GameStageManager.Instance;

        Assert.NotNull(gsm.normalCursor);
        Assert.NotNull(gsm.selectedSkillCursor);
        Assert.NotNull(gsm.objectOverCursor);
        Assert.NotNull(gsm.pingCursor);
        // These two fields hold one image, so the "skillOver" and "attack" rows of the theory
        // below expect the same object.
        Assert.Same(gsm.attackModeCursor, gsm.selectedSkillObjectOverCursor);
        Assert.Same(gsm.normalCursor, host.Loop.Screen.CursorImage);
        Assert.Equal(Vector2.Zero, host.Loop.Screen.CursorHotspot);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_phone_scheme_never_sets_a_cursor()
    {
        // Has to come before the first read of Instance, since the desktop images are already
        // loaded when that read returns, without a frame being run.
        Util.TestWindowsMode = false;
        var gsm = GameStageManager.Instance;
        host.Frames(3);
        Assert.Null(gsm.normalCursor);
        Assert.Equal(0, host.Loop.Screen.CursorChanges);
    }

    /// <summary>
    /// A selected skill centres the image with or without a unit there, and an ally under the mouse
    /// counts as nobody. With cast reserved and attack-move both on, "attack" wins over the plain
    /// skill image even on empty ground.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string, bool> Rules => new()
    {
        // unit under the mouse, selected skill, cast reserved, attack-move -> image, centred
        { "enemy", true, false, false, "skillOver", true },
        { "enemy", true, true, true, "attack", true },
        { "enemy", false, false, false, "objectOver", false },
        { "ally", false, false, false, "normal", false },
        { "ally", true, false, false, "skill", true },
        { "none", true, false, false, "skill", true },
        { "none", true, true, true, "attack", true },
        { "none", false, false, false, "normal", false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_battle_cursor_follows_the_unit_under_the_mouse_and_the_controls(string under, bool skill, bool reserved, bool attackMove, string expected, bool centred)
    {
        var b = StartBattle();
        b.Unit.teamID = under == "enemy" ? TeamID.Red : TeamID.Blue;
        // At x = 50 the sphere is far outside the ray through the screen centre, so the mouse is
        // over nothing.
        if (under == "none") b.Unit.SceneObject.Transform.Position = new Vector3(50, 0, 0);
        b.Controller.selectedSkill = skill ? new SkillCom() : null;
        b.Controller.castingReserved = reserved;
        b.Controller.mIsAttackMoveEnable = attackMove;

        host.Input.MoveMouse(Centre);
        host.Frames();

        var g = b.Gsm;
        var image = expected switch
        {
            "skillOver" => g.selectedSkillObjectOverCursor,
            "attack" => g.attackModeCursor,
            "objectOver" => g.objectOverCursor,
            "skill" => g.selectedSkillCursor,
            _ => g.normalCursor,
        };
        // Without this check, an image that failed to load would compare as the same null as an
        // unset cursor.
        Assert.NotNull(image);
        Assert.Same(image, host.Loop.Screen.CursorImage);
        // Aiming images point with their middle, the others with their top left corner. A 32 by 32
        // image would need (16, 16).
        var hotspot = centred ? new Vector2(image.Width / 2f, image.Height / 2f) : Vector2.Zero;
        Assert.Equal(hotspot, host.Loop.Screen.CursorHotspot);
    }

    [Fact]
    public void Outside_aiming_the_cursor_is_normal_and_it_is_set_only_on_change()
    {
        var b = StartBattle();
        b.Unit.teamID = TeamID.Red;
        host.Input.MoveMouse(Centre);
        host.Frames();
        Assert.Same(b.Gsm.objectOverCursor, host.Loop.Screen.CursorImage);
        // Taken after the enemy image is set, so the later counts measure only what follows.
        int changes = host.Loop.Screen.CursorChanges;

        host.Frames(5);
        Assert.Equal(changes, host.Loop.Screen.CursorChanges);

        // A movement touch in progress, then a battle that has not started: the normal image.
        b.Controller.moveFingerID = 0;
        // The entry is keyed by the same finger, 0, that moveFingerID names. Its position is still
        // over the enemy, so only the touch can explain the normal image.
        b.Controller.touchesDict[0] = new PlayerController.TouchInfo { fingerID = 0, phase = TouchPhase.Moved, screenPosition = new Vector3(Centre, 0f) };
        host.Frames();
        Assert.Same(b.Gsm.normalCursor, host.Loop.Screen.CursorImage);
        b.Controller.moveFingerID = -1;
        BattleManager.Instance.battleStart = false;
        host.Frames();
        Assert.Same(b.Gsm.normalCursor, host.Loop.Screen.CursorImage);
        // One change from the enemy image to the normal one. Ending the touch and stopping the
        // battle in the same step asks for the normal image again, which is not counted.
        Assert.Equal(changes + 1, host.Loop.Screen.CursorChanges);

        // An unfocused window keeps whatever was set.
        BattleManager.Instance.battleStart = true;
        // The battle runs again with the enemy under the mouse and no touch, so a focused window
        // would switch to the enemy image. Keeping the normal one shows that the choice is
        // skipped.
        GameStageManager.isWindowsFocused = false;
        host.Frames();
        Assert.Same(b.Gsm.normalCursor, host.Loop.Screen.CursorImage);
    }

    [Fact]
    public void The_log_tells_once_each_time_an_enemy_comes_under_the_pointer_and_leaves_it()
    {
        var b = StartBattle();
        b.Unit.teamID = TeamID.Red;
        // Reads the log afresh on each call, so it can be asked before and after the pointer
        // moves.
        string[] Said() => host.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("[Control] the pointer is over", StringComparison.Ordinal)).ToArray();

        host.Input.MoveMouse(new Vector2(100, 100));
        host.Frames(2);
        Assert.Empty(Said()); // nothing under the pointer from the start says nothing
        host.Input.MoveMouse(Centre);
        host.Frames(3);
        // The attack move changes the image over the same enemy, not what is under the pointer.
        b.Controller.mIsAttackMoveEnable = true;
        host.Frames(2);
        host.Input.MoveMouse(new Vector2(100, 100));
        host.Frames(3);
        // The pointer spent five frames over the enemy, yet each crossing is logged once and in
        // order.
        Assert.Equal(["[Control] the pointer is over an enemy", "[Control] the pointer is over no enemy"], Said());
    }

    [Fact]
    public void An_image_that_did_not_load_restores_the_system_cursor()
    {
        var b = StartBattle();
        b.Unit.teamID = TeamID.Red;
        // Cleared after loading, to stand for an image that is missing when the rules choose it.
        // The null is passed on to the screen instead of leaving the previous image.
        b.Gsm.objectOverCursor = null;
        host.Input.MoveMouse(Centre);
        host.Frames();

        Assert.Null(host.Loop.Screen.CursorImage);
        Assert.Equal(Vector2.Zero, host.Loop.Screen.CursorHotspot);
        Assert.Null(b.Gsm.lastCursor);
    }
}
