/*
 * Checks materials as stores of keywords and properties, shader lookup by name, and who owns a
 * material once renderers share it. Reading Material or Materials on a renderer swaps a shared
 * material for a private copy, while SharedMaterial and SharedMaterials only show what is in use,
 * so the order of reads matters in the renderer tests. Tests that touch renderers or global shader
 * state run inside a TestHost; the others need only the objects themselves.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Keywords_enable_disable_test_and_the_whole_set()
    {
        var m = new Material(Shader.Find("BraskSide/Actor"));
        m.EnableKeyword("RIM_ON");
        // Enabled twice on purpose: the set below must still list it once.
        m.EnableKeyword("RIM_ON");
        m.EnableKeyword("HIT_ON");
        Assert.Equal(["RIM_ON", "HIT_ON"], m.ShaderKeywords);
        m.DisableKeyword("RIM_ON");
        // Disabling a keyword that is not enabled is allowed and changes nothing.
        m.DisableKeyword("NOT_THERE");
        Assert.False(m.IsKeywordEnabled("RIM_ON"));
        Assert.True(m.IsKeywordEnabled("HIT_ON"));

        // The whole set replaces whatever was enabled one by one, in the order given, once each.
        m.EnableKeyword("FOW_ENABLE_ACTOR");
        // The repeated name keeps its first place, so the result is TRANSPARENT_ON and then
        // RIM_ON.
        m.ShaderKeywords = ["TRANSPARENT_ON", "RIM_ON", "TRANSPARENT_ON"];
        Assert.Equal(["TRANSPARENT_ON", "RIM_ON"], m.ShaderKeywords);
        Assert.False(m.IsKeywordEnabled("FOW_ENABLE_ACTOR"));
    }

    [Fact]
    public void Properties_of_every_kind_and_which_ones_a_material_has()
    {
        var m = new Material(Shader.Find("BraskSide/Actor"));
        m.SetColor("_RimColor", Color.Red);
        m.SetFloat("_HitFactor", 2.5f);
        m.SetInt("_BlendSrc", 5);
        m.SetVector("_FowParams", new Vector4(1, 2, 3, 4));
        m.SetMatrix("_Rotation", Matrix4x4.CreateRotationZ(1f));
        var tex = new Texture2D(4, 4);
        m.SetTexture("_BlendTex", tex);
        m.SetTextureScale("_BlendTex", new Vector2(2, 3));
        m.SetTextureOffset("_BlendTex", new Vector2(0.5f, 0));
        // Only the offset is set, so the main texture's scale must still read as (1, 1) below.
        m.MainTextureOffset = new Vector2(0, -0.25f);

        Assert.Equal(Color.Red, m.GetColor("_RimColor"));
        Assert.Equal(2.5f, m.GetFloat("_HitFactor"));
        Assert.Equal(5, m.GetInt("_BlendSrc"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_FowParams"));
        Assert.Equal(Matrix4x4.CreateRotationZ(1f), m.GetMatrix("_Rotation"));
        Assert.Same(tex, m.GetTexture("_BlendTex"));
        // Scale and offset were set by separate calls; neither may reset the other.
        Assert.Equal(new TextureTransform(new Vector2(2, 3), new Vector2(0.5f, 0)), m.TextureTransformOf("_BlendTex"));
        Assert.Equal(new Vector2(1, 1), m.MainTextureScale);
        Assert.Equal(new Vector2(0, -0.25f), m.MainTextureOffset);

        // Offered by the shader, set on the material, or neither.
        Assert.True(m.HasProperty("_PartColor"));
        Assert.True(m.HasProperty("_FowParams"));
        Assert.False(m.HasProperty("_OutLineWidth"));
        // The same property is missing on the actor material above, so the answer depends on the
        // shader when nothing was set.
        Assert.True(new Material(Shader.Find("BraskSide/Actor Highlight")).HasProperty("_OutLineWidth"));
        // Unset values read as what the shader would draw with.
        Assert.Equal(Color.White, m.GetColor("_Nothing"));
        Assert.Equal(Matrix4x4.Identity, m.GetMatrix("_Nothing"));
    }

    [Fact]
    public void Shaders_by_name_unknown_names_keep_their_name_and_the_default_look()
    {
        var actor = Shader.Find("BraskSide/Actor")!;
        // Finding a name again gives the same object, so shaders can be compared by reference.
        Assert.Same(actor, Shader.Find("BraskSide/Actor"));
        Assert.Equal(ShaderFamily.Unit, actor.Family);
        Assert.Equal(ShaderFamily.AfterImage, Shader.Find("BraskSide/ShadowActor")!.Family);
        Assert.Equal("Unlit/Texturer", Shader.Find("Unlit/Texturer")!.Name);

        // An unknown name still gives a usable shader with the default family; only the empty name
        // below gives null.
        var unknown = Shader.Find("Custom/Glow")!;
        Assert.Equal("Custom/Glow", unknown.Name);
        Assert.False(unknown.IsBuiltIn);
        Assert.True(unknown.IsSupported);
        Assert.Equal(ShaderFamily.Default, unknown.Family);
        Assert.Null(Shader.Find(""));

        // The initializer runs after the constructor has set the shader, so this assigns null over
        // a valid one, and the material must keep what it had.
        var m = new Material(actor) { Shader = null! };
        Assert.Same(actor, m.Shader);
        // No queue was set on this material, so the 3000 comes from its shader.
        Assert.Equal(3000, new Material(Shader.Find("BraskSide/Particle")).RenderQueue);
        m.RenderQueue = 2450;
        // The copy constructor carries over a queue set by hand.
        Assert.Equal(2450, new Material(m).RenderQueue);
    }

    [Fact]
    public void Reading_material_makes_the_renderer_its_own_copy_and_shared_material_does_not()
    {
        using var host = new TestHost();
        var shared = new Material(Shader.Find("BraskSide/Actor")) { Name = "Body" };
        shared.SetColor("_PartColor", Color.Blue);
        var a = Primitives.Create(PrimitiveShape.Capsule, Color.White).GetComponent<PrimitiveRenderer>()!;
        var b = Primitives.Create(PrimitiveShape.Capsule, Color.White).GetComponent<PrimitiveRenderer>()!;
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        Assert.Same(shared, a.SharedMaterial);

        // This read has a side effect: it copies the shared material and puts the copy into the
        // renderer.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);          // made once
        Assert.Same(own, a.SharedMaterial);    // and now what the renderer draws with
        Assert.Equal("Body (Instance)", own.Name);
        // The copy starts with the values that the shared material had at that moment.
        Assert.Equal(Color.Blue, own.GetColor("_PartColor"));

        own.EnableKeyword("HIT_ON");
        own.SetColor("_PartColor", Color.Red);
        Assert.False(shared.IsKeywordEnabled("HIT_ON"));
        // The other renderer still draws with the shared material, so it sees none of the changes
        // made to the private copy.
        Assert.Equal(Color.Blue, b.SharedMaterial!.GetColor("_PartColor"));

        // Changing the shared one reaches every renderer still sharing it.
        shared.EnableKeyword("RIM_ON");
        Assert.True(b.SharedMaterial!.IsKeywordEnabled("RIM_ON"));
        // The private copy was made before this keyword was enabled, and later changes to the
        // shared material no longer reach it.
        Assert.False(a.Material.IsKeywordEnabled("RIM_ON"));

        // A material set through Material is the renderer's own already.
        var given = new Material();
        // Replaces the shared material in this renderer, and reading it back must not make another
        // copy.
        b.Material = given;
        Assert.Same(given, b.Material);
    }

    [Fact]
    public void Materials_array_copies_each_shared_slot_once_and_a_copied_object_makes_its_own()
    {
        using var host = new TestHost();
        var body = new Material(Shader.Find("BraskSide/Actor"));
        var weapon = new Material(Shader.Find("Unlit/Texturer"));
        var original = new SceneObject("Unit");
        var r = original.AddComponent<MeshRenderer>();
        r.SharedMaterials = [body, weapon];
        Assert.Equal(2, r.MaterialCount);

        // Must come before the first read of Materials, since that read replaces the original's
        // shared slots.
        var copy = SceneObject.Instantiate(original);
        var own = r.Materials;
        Assert.NotSame(body, own[0]);
        Assert.NotSame(weapon, own[1]);
        // A second read returns the same entries instead of copying again.
        Assert.Equal(own, r.Materials);
        Assert.Equal([own[0], own[1]], r.SharedMaterials);

        // The copy was made before the original took its own: it shares the originals, and its
        // own copies are new again rather than the original's.
        var cr = copy!.GetComponent<MeshRenderer>()!;
        Assert.Same(body, cr.SharedMaterial);
        Assert.NotSame(own[0], cr.Material);

        // Now the original already has its own copies. The new object starts out sharing them, but
        // ownership is not copied along, so its first read of Material makes a fresh one.
        var copyOfOwner = SceneObject.Instantiate(original)!.GetComponent<MeshRenderer>()!;
        Assert.Same(own[0], copyOfOwner.SharedMaterial);
        Assert.NotSame(own[0], copyOfOwner.Material);
    }

    [Fact]
    public void Global_keywords_and_values_live_on_the_loop()
    {
        using (var host = new TestHost())
        {
            Shader.EnableKeyword("FOW_ON");
            Shader.SetGlobalVector("_FowParams", new Vector4(0.5f, 0.5f, 1 / 256f, 0));
            // The static Shader calls write to the running loop's globals, so both ways of asking
            // must agree.
            Assert.True(host.Loop.Drawables.ShaderGlobals.IsKeywordEnabled("FOW_ON"));
            Assert.True(Shader.IsKeywordEnabled("FOW_ON"));
            Shader.DisableKeyword("FOW_ON");
            Assert.False(Shader.IsKeywordEnabled("FOW_ON"));
            // Switched on again just before the host is disposed, so the check under the next host
            // would fail if global state outlived its loop.
            Shader.EnableKeyword("FOW_ON");
        }
        using var next = new TestHost();
        Assert.False(Shader.IsKeywordEnabled("FOW_ON"));
        // Values go with the old loop as well as keywords: the vector is not merely zero but not
        // set at all.
        Assert.False(next.Loop.Drawables.ShaderGlobals.TryGetVector("_FowParams", out _));
    }
}
