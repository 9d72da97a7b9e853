using System.Numerics;
using Client.Tests.Data;
using Engine;

namespace Client.Tests.Battle.BattleCamera;

/// <summary>A camera-facing effect turns with the camera, stays unseen through its delay and steps its sprite sheet row by row.</summary>
public sealed class CameraFacingTests : TableTest
{
    [Fact]
    public void The_effect_shows_after_its_delay_faces_the_camera_and_plays_its_frames_then_destroys_itself()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Engine.Camera>();
        cam.Transform.EulerAngles = new Vector3(45f, 30f, 0f);
        var fx = new SceneObject("Fx");
        var body = fx.AddComponent<PrimitiveRenderer>();
        body.SharedMaterial = new Material();
        var facing = fx.AddComponent<CameraFacing>();
        facing.startDelayTime = 0.5f;
        facing.Utiling = 2;
        facing.Vtiling = 2;
        facing.framePerSecond = 10f;
        facing.looping = false;
        facing.selfDestroy = true;
        facing.verticalOnly = true;

        Host.Frame(1, 0.1);
        Assert.False(body.Enabled); // through the delay
        Host.Frame(5, 0.1);
        Assert.True(body.Enabled);
        Assert.Equal(30f, fx.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, fx.Transform.EulerAngles.X, 2);

        // Frame 3 of a 2x2 sheet (after 0.3 s): second column, second row from the top.
        Host.Frame(3, 0.1);
        var material = body.SharedMaterials[0]!;
        Assert.Equal(new Vector2(0.5f, 0.5f), material.GetTextureScale("_MainTex"));
        var offset = material.GetTextureOffset("_MainTex");
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0f), offset) < 0.01f, $"offset {offset}");

        Host.Frame(3, 0.1); // past the fourth frame without looping
        Assert.False(fx.IsAlive());
    }
}
