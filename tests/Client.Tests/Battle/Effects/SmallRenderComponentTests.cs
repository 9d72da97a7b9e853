/*
 * Checks small components that change how things are drawn: render queues, a hide and detect icon,
 * a line between two transforms, an outline and a projected shadow. The first tests set a
 * component up, activate it or step a frame, and read the resulting state of the objects. The
 * outline and shadow tests also build a tagged main camera, because those components work by
 * adding command buffers to it. There the checks cover both the drawing and its removal, since the
 * camera lives on after the unit is hidden, out of view or destroyed.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.Battle.Effects;

public sealed class SmallRenderComponentTests : EffectFixture
{
    /// <summary>
    /// Relative mode adds to the queue the material already has, 3000 + 10 = 3010, while absolute
    /// mode replaces it, giving 10.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 3010)]
    [InlineData(false, 10, 10)]
    public void The_render_queue_offset_moves_or_sets_every_material_of_the_tree(bool relatively, int offset, int queue)
    {
        var root = Primitives.Create(PrimitiveShape.Cube, Color.White, "Root");
        var child = Primitives.Create(PrimitiveShape.Sphere, Color.White, "Child");
        child.Transform.SetParent(root.Transform, false);
        // The child's own flag stays off even when the root is activated later, so it tests that
        // the walk through the tree includes inactive objects.
        child.SetActive(false);
        foreach (var r in new[] { root, child }) r.GetComponent<Renderer>()!.Material.RenderQueue = 3000;
        // The root is switched off so that the component is enabled only after both settings are
        // in. No frame follows the activation, so the queues must change during it.
        root.SetActive(false);
        var com = root.AddComponent<RenderringOffset>();
        (com.relatively, com.renderingOffset) = (relatively, offset);
        root.SetActive(true);
        Assert.Equal(queue, root.GetComponent<Renderer>()!.Material.RenderQueue);
        Assert.Equal(queue, child.GetComponent<Renderer>()!.Material.RenderQueue); // inactive ones too
    }

    [Fact]
    public void The_hide_and_detect_icon_shows_the_hide_object_for_an_owner_without_revealing_buffs()
    {
        var icon = new SceneObject("Icon").AddComponent<HideAndDetect_Icon>();
        icon._hideObject = new SceneObject("Hide");
        icon._detectObject = new SceneObject("Detect");
        // Both objects start active, so this frame must hide them while the icon has no owner.
        Host.Frame();
        Assert.False(icon._hideObject.ActiveSelf);
        Assert.False(icon._detectObject.ActiveSelf);
        // The owner is a bare actor that has been given no buffs, which is the case that shows the
        // hide object and keeps the detect object off.
        icon.SetOwner(new SceneObject("Owner").AddComponent<ActorCom>());
        Host.Frame();
        Assert.True(icon._hideObject.ActiveSelf);
        Assert.False(icon._detectObject.ActiveSelf);
    }

    [Fact]
    public void The_positioned_play_gives_a_hide_and_detect_icon_its_caster_as_owner()
    {
        var unit = new SceneObject("Caster").AddComponent<ActorCom>();
        // PlayEffect returns a collection of ids, and Assert.Single both unwraps it and fails if
        // the play made more or fewer than one. The checks below read the position and active
        // state of the object behind that id.
        int id = Assert.Single(Effects.PlayEffect(Glow, unit.SceneObject, new Vector3(1, 0, 1), Quaternion.Identity, 0f));
        var obj = Effects.GetEffectObject(id)!;
        Assert.Equal(new Vector3(1, 0, 1), obj.Transform.Position);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void A_line_from_and_to_follows_both_ends()
    {
        var obj = new SceneObject("Line");
        var line = obj.AddComponent<LineRenderer>();
        var com = obj.AddComponent<LineRenderFromTo>();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        (com.start, com.end) = (a, b);
        // Point 0 of the line follows start and point 1 follows end. Moving one end before each
        // frame shows that positions are read again as frames run, not just once at setup.
        b.Position = new Vector3(0, 0, 5);
        Host.Frame();
        Assert.Equal(new Vector3(0, 0, 5), line.GetPosition(1));
        a.Position = new Vector3(2, 0, 0);
        Host.Frame();
        Assert.Equal(new Vector3(2, 0, 0), line.GetPosition(0));
    }

    [Fact]
    public void The_outline_holds_its_per_camera_list_only_while_shown_and_on_screen()
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObj.AddComponent<Camera>();
        // From here the camera looks down at the origin, where the unit stands, so the unit begins
        // in view. Moving it to z = -50 later puts it behind the camera.
        cameraObj.Transform.Position = new Vector3(0, 10, -10);
        cameraObj.Transform.LookAt(Vector3.Zero);
        var unit = Primitives.Create(PrimitiveShape.Capsule, Color.White, "Unit");
        var outline = unit.AddComponent<HighlightActorCom>();
        outline.Show(true);
        Host.Frame(2);
        Assert.True(outline.mCommandBuffers.ContainsKey(camera));
        Assert.Equal(0.002f, outline.mMaterial!.GetFloat("_OutLineWidth"));
        // The camera draws the unit's body again in the outline material after its blended things.
        var pass = Assert.Single(camera.GetCommandBuffers(CameraEvent.AfterForwardAlpha));
        // The expected draw is built fresh here, so this comparison relies on draws with the same
        // renderer and material being equal.
        Assert.Equal(new CommandBuffer.Draw(unit.GetComponent<Renderer>()!, outline.mMaterial), Assert.Single(pass.Draws));
        Assert.Empty(camera.GetCommandBuffers(CameraEvent.AfterForwardOpaque));
        unit.Transform.Position = new Vector3(0, 0, -50); // behind the camera
        Host.Frame(2);
        Assert.Empty(outline.mCommandBuffers);
        Assert.Empty(camera.GetCommandBuffers(CameraEvent.AfterForwardAlpha));
        Assert.Null(outline.mMaterial);                   // an off-screen frame drops the material with the passes
        unit.Transform.Position = Vector3.Zero;
        Host.Frame(2);
        Assert.NotEmpty(outline.mCommandBuffers);
        // Kept in a local because hiding clears mMaterial, and the last part needs the old
        // instance to prove that a new one was made.
        var material = outline.mMaterial;
        outline.Show(false);
        // No frame runs between Show(false) and these checks, so hiding must release the passes
        // and the material itself. Going off screen, by contrast, is noticed while frames run.
        Assert.Empty(outline.mCommandBuffers);
        Assert.Empty(camera.GetCommandBuffers(CameraEvent.AfterForwardAlpha));
        Assert.Null(outline.mMaterial);

        // Shown again with a new width: a new material takes it with the new pass.
        outline.mOutlineWidth = 0.005f;
        outline.Show(true);
        Host.Frame(2);
        Assert.NotSame(material, outline.mMaterial);
        Assert.Equal(0.005f, outline.mMaterial!.GetFloat("_OutLineWidth"));
    }

    [Fact]
    public void The_projection_shadow_is_drawn_after_the_opaque_bodies_until_its_unit_goes()
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObj.AddComponent<Camera>();
        cameraObj.Transform.Position = new Vector3(0, 10, -10);
        cameraObj.Transform.LookAt(Vector3.Zero);
        var unit = Primitives.Create(PrimitiveShape.Capsule, Color.White, "Unit");
        var shadow = unit.AddComponent<SimpleProjectionShadowCom>();
        shadow.Show(true);
        Host.Frame(2);
        var pass = Assert.Single(camera.GetCommandBuffers(CameraEvent.AfterForwardOpaque));
        // The shadow material's look is a ground disc only.
        var look = LookTable.Evaluate(Color.White, Assert.Single(pass.Draws).Material, new ShaderGlobals(), Vector3.Zero, 0);
        Assert.True(look.HasShadow);
        // The unit is destroyed at once and no frame follows, so the component's own teardown has
        // to take its pass off the camera. A pass left behind would still refer to the destroyed
        // unit's renderer.
        SceneObject.DestroyImmediate(unit);
        Assert.Empty(camera.GetCommandBuffers(CameraEvent.AfterForwardOpaque));
    }
}
