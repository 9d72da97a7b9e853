/*
 * Checks the conversion from engine space to the space used for drawing, and the table that pairs
 * raylib keys with engine key codes. The camera tests push points through GlSpace's point, view
 * and projection conversions and compare the result with the engine's own projection or with known
 * directions. The model test does the same for a child transform under a scaled parent. No window
 * is opened here: the matrices are multiplied on the CPU.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// What the window draws must land where the engine's own camera maths (picking, world-to-screen)
/// says it is, and the engine's left-handed axes must not come out mirrored.
/// </summary>
public sealed class GlSpaceTests
{
    private static readonly ScreenInfo Screen = new() { Width = 1280, Height = 720 };

    public static TheoryData<bool, float, float, float> Cameras => new()
    {
        // orthographic, yaw, pitch, roll
        { false, 0, 0, 0 },
        { false, 0, 30, 0 },
        { false, 90, 0, 0 },
        { false, -135, 20, 10 },
        { true, 0, 90, 0 },
        { true, 45, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Drawn_position_matches_the_engine_camera(bool ortho, float yaw, float pitch, float roll)
    {
        using var host = new TestHost();
        var camera = new SceneObject("Cam").AddComponent<Engine.Camera>();
        camera.Orthographic = ortho;
        camera.Transform.Position = new Vector3(1, 4, -6);
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, roll);

        // System.Numerics multiplies row vectors from the left, so the GlSpace matrices are
        // transposed first, and view * projection then applies the view before the projection.
        var view = Matrix4x4.Transpose(GlSpace.View(camera.Transform));
        var projection = Matrix4x4.Transpose(GlSpace.Projection(camera, camera.Aspect(Screen)));
        // These offsets are in the camera's own space with positive depth, so they stay in front
        // of it for every rotation in the table.
        foreach (var local in new[] { new Vector3(0.5f, 0.2f, 8), new Vector3(-2, -1, 12), new Vector3(3, 2, 20) })
        {
            var world = camera.Transform.TransformPoint(local);
            var expected = camera.WorldToScreenPoint(world, Screen);
            var clip = Vector4.Transform(new Vector4(GlSpace.Point(world), 1), view * projection);
            Assert.True(clip.W > 0, "a point in front of the camera is behind it when drawn");
            // Maps -1..1 to pixels: a ratio of 0.5 gives 0.75 * 1280 = 960. Y is not flipped,
            // because the expected screen point also grows upwards.
            float x = (clip.X / clip.W * 0.5f + 0.5f) * Screen.Width, y = (clip.Y / clip.W * 0.5f + 0.5f) * Screen.Height;
            Assert.Equal(expected.X, x, 0.05f);
            Assert.Equal(expected.Y, y, 0.05f);
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Fact]
    public void Right_of_a_camera_looking_down_plus_z_is_plus_x()
    {
        using var host = new TestHost();
        var camera = new SceneObject("Cam").AddComponent<Engine.Camera>();
        var vp = Matrix4x4.Transpose(GlSpace.View(camera.Transform)) * Matrix4x4.Transpose(GlSpace.Projection(camera, 16f / 9));
        var right = Vector4.Transform(new Vector4(GlSpace.Point(new Vector3(1, 0, 5)), 1), vp);
        var up = Vector4.Transform(new Vector4(GlSpace.Point(new Vector3(0, 1, 5)), 1), vp);
        // In a perspective projection W carries the forward distance, so a point behind the camera
        // must come out negative.
        var behind = Vector4.Transform(new Vector4(GlSpace.Point(new Vector3(0, 0, -5)), 1), vp);
        Assert.True(right.X / right.W > 0);
        Assert.True(up.Y / up.W > 0);
        Assert.True(behind.W < 0);
    }

    [Fact]
    public void Model_matrix_moves_mesh_points_like_the_transform()
    {
        using var host = new TestHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(2, -1, 3);
        parent.Transform.EulerAngles = new Vector3(10, 70, -20);
        parent.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 2);
        child.Transform.LocalEulerAngles = new Vector3(0, -30, 45);

        var model = Matrix4x4.Transpose(GlSpace.Model(child.Transform.LocalToWorld));
        // The scales multiply to 2 * 1 * 0.5 = 1 and rotations keep the sign, so a negative
        // determinant can only come from an axis flipped on one side of the conversion.
        Assert.True(model.GetDeterminant() > 0, "the model matrix mirrors the mesh");
        // Four points that do not share a plane pin down an affine matrix completely, translation
        // included.
        foreach (var p in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.5f, -0.5f, 0.25f) })
        {
            var expected = GlSpace.Point(child.Transform.TransformPoint(p));
            var drawn = Vector3.Transform(GlSpace.Point(p), model);
            Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{p}: {drawn} instead of {expected}");
        }
    }
}

public sealed class KeyTableTests
{
    [Fact]
    public void Every_keyboard_key_has_exactly_one_raylib_key()
    {
        // Equal total and distinct counts on both columns rule out duplicates; the Except check
        // below then proves that no keyboard code is missing.
        var mapped = RaylibInput.KeyTable.Select(k => k.Code).ToList();
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        Assert.Equal(RaylibInput.KeyTable.Count, RaylibInput.KeyTable.Select(k => k.Key).Distinct().Count());
        var keyboard = Enum.GetValues<KeyCode>().Where(k => k is not KeyCode.None and not (>= KeyCode.Mouse0 and <= KeyCode.Mouse2));
        Assert.Empty(keyboard.Except(mapped));
        // Swapped pairs would still pass the counts, so a few exact pairs are checked too.
        Assert.Contains((KeyboardKey.Escape, KeyCode.Escape), RaylibInput.KeyTable);
        Assert.Contains((KeyboardKey.Z, KeyCode.Z), RaylibInput.KeyTable);
        Assert.Contains((KeyboardKey.Nine, KeyCode.Alpha9), RaylibInput.KeyTable);
        Assert.Contains((KeyboardKey.F12, KeyCode.F12), RaylibInput.KeyTable);
    }
}
