/*
 * Checks the small animators that make effects move: texture frames, scrolling, scaling and
 * rotation, remapped quads, stretched arrows, trails, after-images and coins. Where the result
 * depends on time alone, a test calls the static function or Step with times picked by hand, so
 * each expected number can be worked out on paper. The others sit on scene objects and are run by
 * Host.Frame, which also proves that the component is driven by the frame loop. Host comes from
 * the base fixture, so scene objects must be made inside a test and not in static fields.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Effects;

public sealed class AnimatorTests : EffectFixture
{
    private static readonly Vector3Comparer Near = new(1e-4f);

    [Theory]
    [InlineData(0f, 4f, 2f, 24f, 0f, 0.5f)]
    [InlineData(5f / 24f, 4f, 2f, 24f, 0.25f, 0f)]    // frame 5: column 1 of the lower row
    [InlineData(3f / 24f, 4f, 2f, 24f, 0.75f, 0.5f)]  // frame 3: last of the top row
    [InlineData(9f / 24f, 4f, 2f, 24f, 0.25f, 0.5f)]  // frame 9 wraps to frame 1
    [InlineData(1f, 0f, 2f, 24f, 0f, 0f)]             // no columns: the whole texture
    public void Sprite_sheet_frames_run_along_the_top_row_then_down(float time, float uvX, float uvY, float fps, float x, float y)
    {
        // The small extra time keeps a value such as 3/24 from rounding down into the frame
        // before. The frame is then the whole part of time * fps, wrapped at columns * rows: 9 mod
        // 8 is 1.
        var (offset, scale) = AnimationSpriteSheet.FrameAt(time + 1e-4f, uvX, uvY, fps);
        Assert.Equal(x, offset.X, 4);
        Assert.Equal(y, offset.Y, 4);
        // With no columns 1 / uvX would be infinite, so the scale is compared only where there is
        // a grid.
        if (uvX > 0f) Assert.Equal(new Vector2(1f / uvX, 1f / uvY), scale);
    }

    [Theory]
    [InlineData(0f, 0.25f, 0f)]
    [InlineData(1f, 0.25f, -0.25f)]
    [InlineData(4f, 0.25f, 0f)]
    [InlineData(7f, 0.25f, -0.75f)]
    public void The_scrolling_texture_offset_stays_in_minus_one_to_zero(float time, float speed, float y)
    {
        // The offset is minus the fractional part of time * speed: 7 * 0.25 = 1.75 gives -0.75,
        // and 4 * 0.25 = 1 comes back to 0.
        var offset = AnimationScrollTexture.OffsetAt(time, speed);
        Assert.Equal(0f, offset.X);
        Assert.Equal(y, offset.Y, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f, 1, 0f, 0.5f)]
    [InlineData(0f, 0f, 0.5f, 4, 0f, 0f)]      // limit 0: never moves
    [InlineData(1f, 0.5f, -0.5f, 4, 0f, 0f)]   // opposite signs: never moves
    [InlineData(1f, 0.6f, 0.6f, 2, 0f, 1.2f)]  // both cross in one frame: X wraps first...
    [InlineData(1f, 0.6f, 0.6f, 3, 0.6f, 0f)]  // ... and Y in the next
    [InlineData(-1f, -0.6f, -0.3f, 2, 0f, -0.6f)]
    public void The_panner_scrolls_and_wraps_one_offset_per_frame(float limit, float speedX, float speedY, int frames, float x, float y)
    {
        var panner = new SceneObject("Pan").AddComponent<UV_panner>();
        (panner.LimitTime, panner.speedX, panner.speedY) = (limit, speedX, speedY);
        // A step of 1 adds exactly the speed. With 0.6 on both axes and limit 1, the second frame
        // brings both to 1.2 and sets X to 0; the third gives X 0.6 and sets Y to 0. A wrap drops
        // the overshoot and does not carry the 0.2 over.
        for (int i = 0; i < frames; i++) panner.Step(1f);
        Assert.Equal(x, panner.timeWentX, 4);
        Assert.Equal(y, panner.timeWentY, 4);
    }

    [Fact]
    public void The_panner_writes_its_material_slot_and_ignores_a_slot_outside()
    {
        var obj = Primitives.Create(PrimitiveShape.Plane, Color.White, "Pan");
        var panner = obj.AddComponent<UV_panner>();
        panner.speedY = 0.5f;
        // Half a second at speed 0.5 scrolls by 0.25, compared to two decimals because the time
        // comes from the frame loop.
        Host.Frame(30);
        var offset = obj.GetComponent<Renderer>()!.Material.GetTextureOffset("_MainTex");
        Assert.Equal(0.25f, offset.Y, 2);
        panner.targetMaterialSlot = 3;
        Host.Frame(2); // nothing to write, nothing thrown
    }

    [Fact]
    public void The_forward_scaler_jumps_to_its_end_in_the_first_frame_then_shrinks_ever_faster()
    {
        var obj = Primitives.Create(PrimitiveShape.Plane, Color.White, "Zoom");
        var scaler = obj.AddComponent<UV_Scaler>();
        Assert.Equal(0.5f, scaler.scale);
        scaler.Step(0.1f);
        Assert.Equal(1f, scaler.scale);
        Assert.Equal(0.1f, scaler.curSpeed);
        scaler.Step(0.1f);
        // The shrink of the second step is kept, so the third can be compared with it: 1 - first
        // is the scale before that step, and taking the new scale from it leaves the third step's
        // shrink.
        float first = 1f - scaler.scale;
        scaler.Step(0.1f);
        Assert.True(1f - first - scaler.scale > first); // the second step is longer
        // Half of what the scale lost is added as an offset, which keeps the shrinking picture
        // centred.
        Assert.Equal((1f - scaler.scale) * 0.5f, scaler.offset.X, 5);

        var grow = new SceneObject("Grow").AddComponent<UV_Scaler>();
        grow.forward = false;
        grow.Step(0.1f);
        // Backwards there is no jump: the first step adds 0.1 * 0.2 = 0.02 to the starting 0.5.
        Assert.Equal(0.5f + 0.1f * 0.2f, grow.scale, 5);
    }

    [Fact]
    public void The_rotater_turns_about_its_pivot()
    {
        // The pivot must map to itself. The corner (0, 1) lies at (-0.5, 0.5) from it, turns to
        // (-0.5, -0.5) and so lands on (0, 0).
        var m = UV_Rotater.RotationAbout(new Vector2(0.5f, 0.5f), 90f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), Vector3.Transform(new Vector3(0.5f, 0.5f, 0), m), Near);
        Assert.Equal(new Vector3(0f, 0f, 0), Vector3.Transform(new Vector3(0f, 1f, 0), m), Near); // a quarter turn counter-clockwise
    }

    [Fact]
    public void UV_Change_maps_a_pixel_rectangle_onto_a_flat_quad_and_leaves_other_meshes()
    {
        var obj = new SceneObject("Quad");
        var filter = obj.AddComponent<MeshFilter>();
        var mesh = new Mesh();
        mesh.Set([new(0, 0, 2), new(1, 0, 2), new(1, 1, 2), new(0, 1, 2)], [0, 1, 2, 0, 2, 3], [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero]);
        filter.Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material.MainTexture = new Texture2D(200, 100);
        var change = obj.AddComponent<UV_Change>();
        change.targetMesh = filter;
        // The rectangle is in pixels counted from the top left of the 200 by 100 texture. U runs
        // from 50/200 = 0.25 to 150/200 = 0.75, and V from 1 - 25/100 = 0.75 down to 1 - 75/100 =
        // 0.25.
        change.ChangeUV(50, 25, 100, 50);
        Assert.Equal([new(0, 1, 0), new(1, 1, 0), new(1, 0, 0), new(0, 0, 0)], mesh.Vertices);
        Assert.Equal([0, 1, 3, 1, 2, 3], mesh.Triangles);
        Assert.Equal([new(0.25f, 0.75f), new(0.75f, 0.75f), new(0.75f, 0.25f), new(0.25f, 0.25f)], mesh.Uv);

        var six = new Mesh();
        // These points also share one Z, so it is the count of six and not a lack of flatness that
        // makes ChangeUV leave the mesh alone.
        Vector3[] hexagon = [new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1), new(2, 2, 1), new(3, 3, 1)];
        six.Set(hexagon, [0, 1, 2], new Vector2[6]);
        filter.Mesh = six;
        change.ChangeUV();
        Assert.Equal(hexagon, six.Vertices);
    }

    [Fact]
    public void The_stretch_puts_the_head_at_the_far_end_and_the_body_over_the_rest()
    {
        var arrow = new SceneObject("Arrow");
        arrow.Transform.LocalScale = new Vector3(1, 1, 4);
        var head = new SceneObject("Head");
        var body = new SceneObject("Body");
        head.Transform.SetParent(arrow.Transform, false);
        body.Transform.SetParent(arrow.Transform, false);
        var stretch = arrow.AddComponent<StretchMesh>();
        (stretch._headObject, stretch._bodyObject) = (head, body);
        // A head of length 1 on an arrow of length 4 takes a quarter of it. In local space the
        // arrow runs from 0 to 1, so the head covers 0.75 to 1 with its centre at 0.875, and the
        // body covers 0 to 0.75 with its centre at 0.375.
        stretch.HeadRate = 1f;
        Host.Frame(2);
        Assert.Equal(new Vector3(0, 0, 0.875f), head.Transform.LocalPosition, Near);
        Assert.Equal(0.25f, head.Transform.LocalScale.Z, 5);
        Assert.Equal(new Vector3(0, 0, 0.375f), body.Transform.LocalPosition, Near);
        Assert.Equal(0.75f, body.Transform.LocalScale.Z, 5);

        stretch.HeadRate = 6f; // longer than the arrow: the arrow grows to it
        // Changing HeadRate does not touch the transform, so the flag is raised by hand to have
        // the layout worked out again.
        arrow.Transform.HasChanged = true;
        Host.Frame();
        Assert.Equal(6f, arrow.Transform.LocalScale.Z);
    }

    [Fact]
    public void The_trail_draws_only_with_two_points_and_fades_with_its_points()
    {
        var obj = new SceneObject("Trail");
        var trail = obj.AddComponent<TrailRenderCom>();
        Assert.Null(obj.GetComponent<MeshRenderer>()); // no material given: the ribbon is built but not drawn
        // Step takes the current time and not a time difference. With a life of 1, the point laid
        // at 0.1 ends at 1.1 and the one at 0.2 ends at 1.2, so at 1.15 exactly one is left.
        trail.LifeTime = 1f;
        trail.Step(0f);
        Assert.Equal(0, trail.mMesh!.VertexCount); // at rest: no points
        obj.Transform.Position = new Vector3(0, 0, 1);
        trail.Step(0.1f);
        Assert.Equal(0, trail.mMesh.VertexCount); // one point: nothing drawn
        obj.Transform.Position = new Vector3(0, 0, 2);
        trail.Step(0.2f);
        // Each point gives a left and a right vertex, and the strip between two points is two
        // triangles, hence 4 vertices and 6 indices.
        Assert.Equal(4, trail.mMesh.VertexCount);
        Assert.Equal(6, trail.mMesh.Triangles.Length);
        Assert.Equal(new Vector3(0.5f, 0, 0), trail.mMesh.Vertices[0], Near); // the newest edge, in local space
        Assert.Equal(new Vector3(-0.5f, 0, -1), trail.mMesh.Vertices[3], Near);
        trail.Step(1.15f); // the older point is past its life
        Assert.Single(trail.mPositions);
        Assert.Equal(0, trail.mMesh.VertexCount);
    }

    [Fact]
    public void An_after_image_grows_and_fades_and_is_handed_back_at_its_expiry()
    {
        var template = Primitives.Create(PrimitiveShape.Cube, Color.Red, "Image");
        template.SetActive(false);
        var obj = new SceneObject("Emitter");
        var trail = obj.AddComponent<MeshTrailCom>();
        (trail.meshPrefab, trail.emitTime, trail.lifeTime, trail.emitScale) = (template, 0.1f, 1f, 0.1f);
        Host.Frame();
        trail.StartEmit();
        // Seven frames are about 0.117 seconds: past the first emission at 0.1 and well before a
        // second one at 0.2, so there is exactly one copy to look at.
        Host.Frame(7);
        var copy = Assert.Single(trail.meshObjectList!);
        var before = copy.meshObject.Transform.LocalScale.X;
        Host.Frame();
        // The scale grows by emitScale per frame and not per second.
        Assert.Equal(before + 0.1f, copy.meshObject.Transform.LocalScale.X, 4);
        // Passing true empties the list at once, long before the one-second life of the copy is
        // over.
        trail.StopEmit(true);
        Assert.Empty(trail.meshObjectList!);
    }

    [Theory]
    [InlineData(0.9f, 5f, true)]   // within 1 horizontally, whatever the height
    [InlineData(1.5f, 0f, false)]
    public void A_coin_arrives_by_horizontal_distance(float distance, float height, bool arrives)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(distance, height, 0);
        var coin = new SceneObject("Coin").AddComponent<CoinCom>();
        coin.targetObject = target.Transform;
        coin.Step(0.02f);
        // Arrival clears the target, which is what the test reads. In the first row the straight
        // distance is about 5.1, yet the coin arrives because only the 0.9 across the ground
        // counts.
        Assert.Equal(arrives, coin.targetObject is null);
        if (!arrives)
        {
            Assert.Equal(new Vector3(0.5f, 1.8f, 0), coin.Transform.Position, Near);
            // One full turn per second: 360 * 0.02 = 7.2 degrees in this step.
            Assert.Equal(360f * 0.02f, coin.angle, 4);
        }
    }
}
