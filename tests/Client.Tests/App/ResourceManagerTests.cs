/*
 * Checks how ResourceManager turns a path into an asset, either from a registered bundle or from
 * the built-in content, and how HudWidgets asks for pictures and reports missing ones. For
 * bundles, PatchUtil derives the bundle name from the first folder and the asset is then looked up
 * by file name and type. What is not found comes back as null. TestHost supplies the content and
 * collects the log lines.
 */
using Engine;

namespace Client.Tests.App;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first path part is lower-cased, blanks become underscores, and it is set between
    /// "resources_" and ".bundle". A back slash separates folders too. A path without a folder uses
    /// the file name without its extension, so Skill.json gives resources_skill.bundle.
    /// </summary>
    [Theory]
    [InlineData("TableJson/Map/Map01.json", "resources_tablejson.bundle")]
    [InlineData("Effect/fx_hit", "resources_effect.bundle")]
    [InlineData("Skill.json", "resources_skill.bundle")]
    [InlineData("My Folder\\x.png", "resources_my_folder.bundle")]
    public void A_path_lives_in_the_bundle_of_its_first_folder(string path, string bundle)
        => Assert.Equal(bundle, PatchUtil.ChangePathToAssetbundleName(path, false));

    [Fact]
    public void A_bundle_path_with_back_slashes_finds_its_asset_by_file_name()
    {
        var bundle = new ResourceBundle("resources_tablejson.bundle");
        // The asset is stored without folder or extension, and the paths below must be reduced to
        // "Skill" to find it.
        bundle.Add("Skill", "skill rows");
        ResourceManager.Instance.AddAssetbundle(bundle);

        Assert.Equal("skill rows", ResourceManager.Instance.GetResourceBundle<string>("TableJson\\Skill.json"));
        Assert.Equal("skill rows", ResourceManager.Instance.GetResourceBundle<string>("TableJson", "Skill.json"));
        Assert.Null(ResourceManager.Instance.GetResourceBundle<string>("TableJson/Other.json"));
        Assert.Null(ResourceManager.Instance.GetResourceBundle<string>("Effect/Skill.json")); // no such bundle
        Assert.Null(ResourceManager.Instance.GetResourceBundle<AudioClip>("TableJson/Skill.json")); // another type
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_path_answers_none_without_asking_the_host(string? path)
    {
        Assert.Null(ResourceManager.Instance.GetResource<AudioClip>(path));
        Assert.Null(ResourceManager.Instance.GetResourceBundle<string>(path));
        // A blank path is an accepted input, so it must leave no error behind.
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_built_in_resource_is_read_through_its_type_and_a_missing_one_is_none()
    {
        var clip = ResourceManager.Instance.GetResource<AudioClip>("Sounds", "click");
        Assert.NotNull(clip);
        // Doubled back slashes count as one separator, and the same clip instance comes back as
        // for the two-part call.
        Assert.Same(clip, ResourceManager.Instance.GetResource<AudioClip>("Sounds\\\\click"));
        Assert.Null(ResourceManager.Instance.GetResource<AudioClip>("Sounds/none"));
        Assert.Null(ResourceManager.Instance.GetResource<AudioClip>("Sounds", ""));
    }

    // Every picture is asked for through one place, which tells of a missing one once per path, whichever widget
    // asked, and never of one the content has; the widget gets none and stays blank.
    [Fact]
    public void A_missing_picture_is_told_once_per_path_whoever_asks_for_it()
    {
        Assert.Null(HudWidgets.Picture("GUI/Texture/Shop", "No_Such_Box"));
        // The pieces after the folder are joined without a separator, so this is again No_Such_Box
        // and must not be told a second time.
        Assert.Null(HudWidgets.Picture("GUI/Texture/Shop", "No_", "Such_Box"));
        Assert.Null(ResourceManager.Instance.GetResource<Engine.UI.UiImage>("GUI/Texture/Shop", "No_Such_Box"));
        // Neither folder has the picture. The expected list below still holds no entry for the
        // Skill folder, and the Shop path has already been told.
        Assert.Null(HudWidgets.PictureIn("No_Such_Box", "GUI/Texture/Skill", "GUI/Texture/Shop"));
        Assert.Null(HudWidgets.Picture("GUI/Texture/Shop", "No_Such_Rune"));
        Assert.NotNull(HudWidgets.Picture("GUI/Texture/Shop", "Gold_3"));
        // A picture found in the second of two folders is no fault of the first.
        Assert.NotNull(HudWidgets.PictureIn("Spell_Recall", "GUI/Texture/Skill", "GUI/Texture/Spell"));
        var told = host.Logs.Lines.Where(l => l.Message.Contains("is not in the content", StringComparison.Ordinal)).ToList();
        // Takes the path from between the first pair of single quotes in each message. Five failed
        // requests leave two warnings, in the order the paths were first missed.
        Assert.Equal(["GUI/Texture/Shop/No_Such_Box", "GUI/Texture/Shop/No_Such_Rune"], told.Select(l => l.Message.Split('\'')[1]));
        Assert.All(told, l => Assert.Equal(LogLevel.Warning, l.Level));
    }
}
