/*
 * Checks who keeps a loaded asset alive in the AssetStore of a loop, and when it is let go.
 * Images, atlases, fonts and a fake sound are loaded for an owner, which may be a scene object, a
 * component, a scene or nobody. The tests then destroy owners or change scenes and compare the
 * names collected from the store's Released event with what should have gone. Image files are just
 * PNG headers written into the fixture's content folder, and frames are run by hand where a
 * destroy has to take effect.
 */
using System.Buffers.Binary;
using Engine;
using Engine.UI;

namespace Engine.Tests.Services;

/// <summary>A stand-in for a sound clip: what audio would load through the same store.</summary>
public sealed class FakeSound(string name) : Asset
{
    public override string Name { get; } = name;
    /// <summary>
    /// Set by the release hook alone, so it tells a real release from an asset that merely lost one
    /// of its users.
    /// </summary>
    public bool Freed;
    protected override void OnReleased() => Freed = true;
}

public sealed class ResourceReleaseTests : IDisposable
{
    private readonly ServiceFixture fx = new();
    /// <summary>
    /// Names in the order the store released them. An asset released twice would show up twice, so
    /// the exact comparisons below also catch that.
    /// </summary>
    private readonly List<string> released = new();

    /// <summary>
    /// Subscribes before a test loads anything; a later subscription could miss releases. The
    /// handler belongs to the store of the fixture's first loop, so releases in another loop are
    /// not recorded here.
    /// </summary>
    public ResourceReleaseTests() => fx.Loop.Assets.Released += a => released.Add(a.Name);

    public void Dispose() => fx.Dispose();

    private AssetStore Assets => fx.Loop.Assets;

    // The header is all the host reads of a PNG (its size); the backend reads the rest.
    private void WritePng(string path, int width, int height)
    {
        // 33 bytes are the 8-byte signature plus one IHDR chunk: 4 for the length, 4 for the type,
        // 13 of data and 4 of checksum. What follows the size stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // The signature, length and type take 16 bytes, so the width starts at 16 and the height
        // at 20. PNG stores both big-endian.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Asset paths carry no extension, so it is added here, and the folders in the path are
        // made first because the write would fail without them.
        var file = Path.Combine(fx.Content, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// Tests that use Destroy run a frame before they check the result; those that use
    /// DestroyImmediate check at once.
    /// </summary>
    private void Frame() => fx.Loop.RunFrames(1, fx.Clock);

    /// <summary>
    /// Climbs from the test binaries' folder towards the drive root until a folder holds
    /// content/Resources with the default font. Nothing is appended to the resource name, so the
    /// constant must already carry its extension. Without a match the parent becomes null, the loop
    /// ends and the test fails with the exception.
    /// </summary>
    private static string ShippedFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "Resources", UiFont.DefaultResource);
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("the shipped font");
    }

    [Fact]
    public void Two_users_of_one_image_share_it_and_the_last_to_go_releases_it()
    {
        WritePng("GUI/Texture/Logo", 64, 32);
        var a = new SceneObject("PortraitA");
        var b = new SceneObject("PortraitB");

        var first = UiImage.Load("GUI/Texture/Logo", a)!;
        var second = UiImage.Load("GUI/Texture/Logo", b)!;
        UiImage.Load("GUI/Texture/Logo", b); // a second load by the same user holds nothing more

        Assert.Same(first, second);
        Assert.Equal((64, 32), (first.Width, first.Height));
        // Three loads but two owners: users are counted by owner, not by call.
        Assert.Equal(2, first.Users);
        Assert.Equal(1, Assets.LoadedCount);
        Assert.Same(first, UiImage.Get(first.Id));

        SceneObject.Destroy(a);
        Frame();
        Assert.Empty(released);
        // One owner has gone and the other still holds the image, so nothing may be released yet.
        Assert.Equal(1, first.Users);

        SceneObject.Destroy(b);
        Frame();
        Assert.Equal(["GUI/Texture/Logo"], released);
        Assert.True(first.IsReleased);
        Assert.Null(UiImage.Get(first.Id)); // a stale id in a draw list draws nothing
        Assert.Equal(0, Assets.LoadedCount);

        // Loaded again, it is a new picture with a new id.
        var again = UiImage.Load("GUI/Texture/Logo", new SceneObject("PortraitC"))!;
        Assert.NotSame(first, again);
        Assert.NotEqual(first.Id, again.Id);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_copy_of_a_user_is_a_user_too()
    {
        WritePng("GUI/Texture/Minion", 4, 4);
        var original = new SceneObject("Minion");
        var part = original.AddComponent<TemplateProbe>();
        UiImage.Load("GUI/Texture/Minion", part); // a component may own it: its object's destroy lets go

        // The copy never called Load itself. Unless copying also registers it as a user,
        // destroying the original would free an image the copy still shows.
        var copy = SceneObject.Instantiate(original);
        SceneObject.DestroyImmediate(original);
        Assert.Empty(released);

        SceneObject.DestroyImmediate(copy);
        Assert.Equal(["GUI/Texture/Minion"], released);
    }

    [Fact]
    public void Unloading_a_scene_releases_its_images_and_those_of_its_objects()
    {
        WritePng("GUI/Texture/Map", 8, 8);
        WritePng("GUI/Texture/Icon", 4, 4);
        WritePng("GUI/Texture/Kept", 4, 4);
        fx.Loop.Scenes.Register("lane", () =>
        {
            // While the builder runs, the scene being loaded is already the active one, so the map
            // belongs to "lane" and goes when "lane" does.
            var scene = fx.Loop.Scenes.ActiveScene;
            UiImage.Load("GUI/Texture/Map", scene);
            UiImage.Load("GUI/Texture/Icon", new SceneObject("Hud"));
            // Never shown: it never wakes, so it never hears its destroy.
            var hidden = new SceneObject("HiddenShop");
            hidden.SetActive(false);
            UiImage.Load("GUI/Texture/Icon", hidden);
        });
        fx.Loop.Scenes.Register("empty", () => { });
        var manager = new SceneObject("StageManager");
        // The manager outlives the scene change, and the image it owns must do the same.
        SceneObject.DontDestroyOnLoad(manager);
        UiImage.Load("GUI/Texture/Kept", manager);

        fx.Loop.Scenes.Load("lane");
        Frame();
        // Map, Icon and Kept: the icon has two owners but is loaded once.
        Assert.Equal(3, Assets.LoadedCount);

        fx.Loop.Scenes.Load("empty");

        // Sorted because the order of release is not what is tested. The icon appears once
        // although both of its owners went, the hidden one included.
        Assert.Equal(["GUI/Texture/Icon", "GUI/Texture/Map"], released.Order());
        Assert.True(Assets.IsLoaded<UiImage>("GUI/Texture/Kept"));
        Assert.Equal(1, Assets.LoadedCount);
    }

    [Fact]
    public void An_additive_scene_unload_releases_only_that_scenes_assets()
    {
        WritePng("GUI/Texture/Map", 8, 8);
        WritePng("GUI/Texture/Preview", 8, 8);
        fx.Loop.Scenes.Register("room", () => UiImage.Load("GUI/Texture/Preview", new SceneObject("PreviewRoom")));
        // The map is held by the scene that was active before the additive load, so unloading
        // "room" must not touch it.
        UiImage.Load("GUI/Texture/Map", fx.Loop.Scenes.ActiveScene);

        fx.Loop.Scenes.Load("room", LoadSceneMode.Additive);
        fx.Loop.Scenes.Unload("room");

        Assert.Equal(["GUI/Texture/Preview"], released);
        Assert.True(Assets.IsLoaded<UiImage>("GUI/Texture/Map"));
    }

    [Fact]
    public void Atlases_fonts_and_sounds_share_one_mechanism()
    {
        // The atlas is named "Shop" inside its file, and that name, not the resource path, is what
        // its release reports.
        fx.WriteResource("UI/Atlas", """{ "name": "Shop", "sprites": [ { "name": "Box", "size": [8, 8] } ] }""");
        File.Copy(ShippedFont(), Path.Combine(Directory.CreateDirectory(Path.Combine(fx.Content, "Fonts")).FullName, "Extra.ttf"));
        var user = new SceneObject("ShopScreen");
        int soundLoads = 0;
        // Counts its runs, which shows that the second request for the same path is answered from
        // the store without calling the loader.
        FakeSound LoadSound(string path) { soundLoads++; return new FakeSound(path); }

        var atlas = UiAtlas.Load("UI/Atlas", user)!;
        var font = UiFont.Load("Fonts/Extra", user)!;
        var click = Assets.Load("Sounds/Click", user, LoadSound)!;
        Assert.Same(click, Assets.Load("Sounds/Click", new SceneObject("Other"), LoadSound));
        Assert.Same(atlas, UiAtlas.Load("UI/Atlas", user));
        Assert.Equal(1, soundLoads);
        Assert.True(font.HasGlyph('A'));

        SceneObject.DestroyImmediate(user);

        // The atlas takes its picture (named after it) with it; the sound still has a user.
        Assert.Equal(["Fonts/Extra", "Shop", "Shop"], released.Order());
        Assert.True(atlas.IsReleased && atlas.Image.IsReleased && font.IsReleased);
        Assert.False(click.Freed);
        // Lets go of what "Other" holds without destroying the object. It was the last user, so
        // the sound is freed at once.
        Assets.ReleaseOwner(SceneObject.Find("Other")!);
        Assert.True(click.Freed);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void Missing_images_answer_none_and_ownerless_ones_live_with_the_loop()
    {
        Assert.Null(UiImage.Load("GUI/Texture/Nothing", new SceneObject("User")));
        Assert.Contains("'GUI/Texture/Nothing' not found", Assert.Single(fx.Errors));
        // A failed load leaves no entry behind in the store.
        Assert.Equal(0, Assets.LoadedCount);

        WritePng("GUI/Texture/Logo", 2, 2);
        var logo = UiImage.Load("GUI/Texture/Logo")!;
        // One pixel of four bytes. This image comes from memory and has no owner either, so a
        // scene change must leave it reachable by its id.
        var painted = UiImage.FromPixels("Checker", 1, 1, new byte[4]);
        fx.Loop.Scenes.Register("empty", () => { });
        fx.Loop.Scenes.Load("empty");
        Assert.False(logo.IsReleased);
        Assert.Same(painted, UiImage.Get(painted.Id));
        Assert.Empty(released);
    }

    [Fact]
    public void Each_loop_has_its_own_assets_templates_and_default_font()
    {
        WritePng("GUI/Texture/Logo", 2, 2);
        var logo = UiImage.Load("GUI/Texture/Logo")!;
        Templates.RegisterBuilder("UI/Screen", () => new SceneObject("Screen"));
        var font = UiFont.Default;
        var firstLoop = fx.Loop;

        // Creating a loop makes it the one that the static UiImage, UiFont and Templates calls
        // reach, so the same calls below are answered by the new loop while the first keeps its
        // own state.
        var next = new EngineLoop(new FakeClock());

        Assert.NotSame(firstLoop.Assets, next.Assets);
        Assert.False(next.Assets.IsLoaded<UiImage>("GUI/Texture/Logo"));
        Assert.NotSame(logo, UiImage.Load("GUI/Texture/Logo"));
        Assert.NotSame(font, UiFont.Default); // both fixed-width here: the fixture's content has no font
        Assert.False(Templates.Exists("UI/Screen"));
        Assert.True(firstLoop.Templates.Exists("UI/Screen"));
    }
}
