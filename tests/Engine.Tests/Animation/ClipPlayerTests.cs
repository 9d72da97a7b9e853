/*
 * Checks how the clip player mixes, fades, ends and copies clips, by reading where they put an
 * arm. Rig builds a unit with a child arm and a player, and its Clip method adds clips that key
 * the arm's x. Tests start clips, advance them with host.Frame or pose them with Sample, then
 * compare ArmX and the states' weights and times. Clips that hold a constant x make the blend
 * readable: with A at 0 and B at 10, an arm at x = 4 means B has weight 0.4.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animations;

/// <summary>A unit with an arm, a clip player and clips that key the arm's x position.</summary>
internal sealed class Rig
{
    public readonly SceneObject Unit = new("Unit");
    public readonly Transform Arm;
    public readonly Animation Player;

    public Rig()
    {
        // The object's name is also the path that the curves use to find it below the unit.
        Arm = new SceneObject("Arm").Transform;
        Arm.SetParent(Unit.Transform, false);
        Player = Unit.AddComponent<Animation>();
    }

    /// <summary>A clip that holds the arm at x = <paramref name="x"/> (or runs x along <paramref name="curve"/>).</summary>
    public AnimationClip Clip(string name, float length, WrapMode wrap, float x = 0f, Curve? curve = null, int layer = 0)
    {
        var clip = new AnimationClip(name, length, wrap);
        // Index 0 is the x axis. A given curve replaces the constant one, and x is then ignored.
        clip.SetCurve("Arm", AnimatedProperty.Position, 0, curve ?? Curve.Constant(0, length, x));
        // The layer is set on the state that AddClip returns, not on the clip.
        Player.AddClip(clip).Layer = layer;
        return clip;
    }

    /// <summary>
    /// Local, so moving the unit itself does not change the reading.
    /// </summary>
    public float ArmX => Arm.LocalPosition.X;
}

/// <summary>
/// xUnit makes a new instance for each test and each theory row, so they all start with a fresh
/// host and dispose it afterwards.
/// </summary>
[Collection("Engine")]
public sealed class ClipPlayerTests : IDisposable
{
    private readonly TestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fade lasts 0.5 s, so B's weight is after / 0.5, capped at 1, and A has the rest: at 0.3
    /// s that is 0.6 and 0.4. The 0.7 row checks that nothing moves past the end.
    /// </summary>
    public static TheoryData<float, float, float> FadeTable => new()
    {
        // seconds after the cross-fade began, weight of A, weight of B
        { 0.1f, 0.8f, 0.2f },
        { 0.2f, 0.6f, 0.4f },
        { 0.3f, 0.4f, 0.6f },
        { 0.4f, 0.2f, 0.8f },
        { 0.5f, 0f, 1f },
        { 0.7f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(FadeTable))]
    public void A_cross_fade_moves_both_weights_linearly_and_the_faded_clip_stops_at_zero(float after, float a, float b)
    {
        var rig = new Rig();
        rig.Clip("A", 1f, WrapMode.Loop, x: 0f);
        rig.Clip("B", 1f, WrapMode.Loop, x: 10f);
        rig.Player.Play("A");
        host.Frame(1, 0.1);
        Assert.Equal(0f, rig.ArmX);

        rig.Player.CrossFade("B", 0.5f);
        // Rounded because the float division can land just below a whole number, and a plain cast
        // would then drop a frame.
        host.Frame((int)MathF.Round(after / 0.1f), 0.1);

        Assert.Equal(a, rig.Player["A"]!.Weight, 4);
        Assert.Equal(b, rig.Player["B"]!.Weight, 4);
        Assert.Equal(10f * b, rig.ArmX, 3);
        Assert.Equal(a > 0f, rig.Player.IsPlaying("A"));
        Assert.True(rig.Player.IsPlaying("B"));
        if (a == 0f) Assert.Equal(0f, rig.Player["A"]!.Time); // stopped and rewound
    }

    [Fact]
    public void A_cross_fade_that_interrupts_another_still_ends_on_time_with_the_weights_summing_to_one()
    {
        var rig = new Rig();
        rig.Clip("A", 1f, WrapMode.Loop, x: 0f);
        rig.Clip("B", 1f, WrapMode.Loop, x: 10f);
        rig.Clip("C", 1f, WrapMode.Loop, x: 20f);
        rig.Player.Play("A");
        rig.Player.CrossFade("B", 0.4f);
        host.Frame(2, 0.1); // A 0.5, B 0.5
        // C starts while A and B are both at 0.5. Halfway through its 0.2 s C has 0.5, so A and B
        // must share the other 0.5; one more frame leaves C alone.
        rig.Player.CrossFade("C", 0.2f);
        host.Frame(1, 0.1);
        float sum = rig.Player.States.Sum(s => s.Weight);
        Assert.Equal(1f, sum, 4);
        Assert.Equal(0.5f, rig.Player["C"]!.Weight, 4);
        host.Frame(1, 0.1);
        Assert.Equal([false, false, true], rig.Player.States.Select(s => s.IsPlaying));
        Assert.Equal(20f, rig.ArmX, 4);
    }

    [Fact]
    public void A_clamped_clip_holds_its_last_frame_and_stops_playing()
    {
        var rig = new Rig();
        // The curve rises 10 units a second, so three frames of 0.1 s give x = 3.
        rig.Clip("Die", 0.5f, WrapMode.Once, curve: Curve.Linear(0, 0, 0.5f, 5));
        rig.Player.Play("Die");
        host.Frame(3, 0.1);
        Assert.Equal(3f, rig.ArmX, 4);
        Assert.True(rig.Player.IsPlaying("Die"));

        // Runs to 0.8 s in total, past the 0.5 s length; the exact comparisons below hold because
        // time stops at the length.
        host.Frame(5, 0.1);
        var die = rig.Player["Die"]!;
        Assert.Equal(0.5f, die.Time);
        Assert.Equal(1f, die.NormalizedTime);
        Assert.Equal(5f, rig.ArmX);
        Assert.False(rig.Player.IsPlaying("Die"));
        Assert.False(rig.Player.IsPlayingAny);

        // Played again, an ended one-pass clip starts from its first frame.
        rig.Player.Play("Die");
        host.Frame(1, 0.1);
        Assert.Equal(1f, rig.ArmX, 4);
    }

    [Fact]
    public void Play_stops_the_other_clips_of_its_layer_only()
    {
        var rig = new Rig();
        rig.Clip("Walk", 1f, WrapMode.Loop, x: 1f);
        rig.Clip("Run", 1f, WrapMode.Loop, x: 2f);
        rig.Clip("Wave", 1f, WrapMode.Loop, x: 3f, layer: 1);
        rig.Player.Play("Walk");
        rig.Player.Play("Wave");
        // Run shares layer 0 with Walk and stops it, while Wave on layer 1 plays on. States come
        // in the order the clips were added.
        rig.Player.Play("Run");
        Assert.Equal([false, true, true], rig.Player.States.Select(s => s.IsPlaying));
        rig.Player.Stop();
        Assert.False(rig.Player.IsPlayingAny);
        // An unknown clip name gives false, not an exception.
        Assert.False(rig.Player.Play("Missing"));
    }

    public static TheoryData<float, float, float> LayerTable => new()
    {
        // weight of the layer-1 clip (x = 10), weight of the layer-0 clip (x = 2), arm x
        { 1f, 1f, 10f },      // a full upper layer hides the lower one
        { 0.25f, 1f, 4f },    // the lower layer takes what is left: 0.25 * 10 + 0.75 * 2
        { 0f, 1f, 2f },
        { 0f, 0.5f, 1f },     // weight no clip takes goes to the rest pose (x = 0)
    };

    [Theory]
    [MemberData(nameof(LayerTable))]
    public void Higher_layers_take_weight_first_and_the_rest_pose_fills_what_is_left(float upper, float lower, float x)
    {
        var rig = new Rig();
        rig.Clip("Base", 1f, WrapMode.Loop, x: 2f);
        rig.Clip("Over", 1f, WrapMode.Loop, x: 10f, layer: 1);
        rig.Player.Play("Base");
        rig.Player.Play("Over");
        rig.Player["Base"]!.Weight = lower;
        rig.Player["Over"]!.Weight = upper;
        // Applies the weights just set without a frame, so no clip time passes.
        rig.Player.Sample();
        Assert.Equal(x, rig.ArmX, 4);
    }

    [Fact]
    public void Rotation_and_the_objects_own_position_are_keyed_by_path()
    {
        var rig = new Rig();
        var clip = new AnimationClip("Turn", 1f, WrapMode.Loop);
        // Index 1 is the y axis: a quarter of the way to 90 degrees is 22.5.
        clip.SetCurve("Arm", AnimatedProperty.Rotation, 1, Curve.Linear(0, 0, 1, 90));
        // The empty path means the player's own object. The null leaves x unkeyed and z is not
        // given, so only y moves, to 4 * 0.25 = 1.
        clip.SetCurves("", AnimatedProperty.Position, null, Curve.Linear(0, 0, 1, 4));
        rig.Unit.Transform.LocalPosition = new Vector3(7, 0, 0);
        rig.Player.AddClip(clip);
        rig.Player.Play("Turn");
        host.Frame(1, 0.25);
        Assert.Equal(22.5f, rig.Arm.LocalEulerAngles.Y, 2);
        // Unkeyed axes keep their rest values.
        Assert.Equal(new Vector3(7, 1, 0), rig.Unit.Transform.LocalPosition);
    }

    [Fact]
    public void Playing_automatically_starts_the_default_clip_and_scaled_time_drives_it()
    {
        var o = new SceneObject("Spinner");
        // Inactive during setup, so that the clip and DefaultClip are in place when activation
        // starts the player.
        o.SetActive(false);
        var player = o.AddComponent<Animation>();
        var clip = new AnimationClip("Idle", 2f, WrapMode.Loop);
        clip.SetCurve("", AnimatedProperty.Position, 0, Curve.Linear(0, 0, 2, 2));
        player.AddClip(clip);
        player.DefaultClip = "Idle";
        o.SetActive(true);
        Assert.True(player.IsPlaying("Idle"));

        Time.TimeScale = 0.5f;
        // Two frames of 0.2 s at half speed make 0.2 s of clip time, and the curve gives x equal
        // to time.
        host.Frame(2, 0.2);
        Assert.Equal(0.2f, player["Idle"]!.Time, 4);
        Assert.Equal(0.2f, o.Transform.LocalPosition.X, 4);
        Assert.Equal(1, host.Loop.Animation.PlayerCount);
        // Destroying the object must also take its player off the loop's list, which PlayerCount
        // shows.
        SceneObject.DestroyImmediate(o);
        Assert.Equal(0, host.Loop.Animation.PlayerCount);
    }

    [Fact]
    public void A_copied_unit_plays_its_own_clips_on_its_own_arm()
    {
        var rig = new Rig();
        rig.Clip("Lift", 1f, WrapMode.Loop, curve: Curve.Linear(0, 0, 1, 1));
        rig.Player.Play("Lift");
        host.Frame(1, 0.25);

        // Copied in mid-play: the copy gets a state of its own that begins at the original's time,
        // 0.25.
        var copy = SceneObject.Instantiate(rig.Unit)!;
        var copyPlayer = copy.GetComponent<Animation>()!;
        var copyArm = copy.Transform.Find("Arm")!;
        Assert.NotSame(rig.Player["Lift"], copyPlayer["Lift"]);
        Assert.Equal(0.25f, copyPlayer["Lift"]!.Time);

        copyPlayer.Stop();
        host.Frame(1, 0.25);
        Assert.True(rig.Player.IsPlaying("Lift"));
        Assert.Equal(0.5f, rig.ArmX, 4);
        Assert.Equal(0.25f, copyArm.LocalPosition.X, 4); // held where the copy stopped
        // Stop rewound the copy, so it plays from 0 and reaches 0.25 again, while the original
        // goes on from 0.5 to 0.75.
        copyPlayer.Play("Lift");
        host.Frame(1, 0.25);
        Assert.Equal(0.25f, copyArm.LocalPosition.X, 4);
        Assert.Equal(0.75f, rig.ArmX, 4);
    }
}
