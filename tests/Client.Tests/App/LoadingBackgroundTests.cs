using Client.Tests.Data;
using Engine.UI;

namespace Client.Tests.App;

/// <summary>The random loading background: the picture fitted to the interface height, no wider than the screen.</summary>
public class LoadingBackgroundTests : TableTest
{
    public override void Dispose()
    {
        T_LoadingBackImage.LIST.Clear();
        base.Dispose();
    }

    // The 128 × 128 sample picture at 1280 × 720.
    [Theory]
    [InlineData(128, 720f, 720f, 0f, 1f)]       // the whole picture, as high as the interface
    [InlineData(64, 1280f, 640f, 0.25f, 0.5f)]  // its middle half would be 1440 wide: narrowed to the screen
    public void The_picture_fills_the_interface_height_and_shows_its_middle_band(int band, float width, float height, float y, float h)
    {
        (Loop.Screen.Width, Loop.Screen.Height) = (1280, 720);
        var row = T_LoadingBackImage.LIST.Alloc(1);
        (row.path, row.height) = ("GUI/Texture/Loading/Dragon", band);
        var root = UiRoot.Create();
        var widget = UiBuild.Child(root.SceneObject, "bg").AddComponent<UiTexture>();

        FrameworkUtil.UpdateBackgroundImage(widget);

        Assert.NotNull(widget.Image);
        Assert.Equal((width, height), (widget.Width, widget.Height));
        var uv = widget.UvRect;
        Assert.Equal((0f, y, 1f, h), (uv.X, uv.Y, uv.Width, uv.Height));
    }

    [Fact]
    public void No_rows_or_a_missing_picture_leave_the_widget_as_it_was()
    {
        var widget = UiBuild.Child(UiRoot.Create().SceneObject, "bg").AddComponent<UiTexture>();
        (widget.Width, widget.Height) = (100, 50);
        FrameworkUtil.UpdateBackgroundImage(widget);
        var row = T_LoadingBackImage.LIST.Alloc(1);
        (row.path, row.height) = ("GUI/Texture/Loading/No_Such_Picture", 64);
        FrameworkUtil.UpdateBackgroundImage(widget);
        FrameworkUtil.UpdateBackgroundImage(null);
        Assert.Null(widget.Image);
        Assert.Equal((100f, 50f), (widget.Width, widget.Height));
    }
}
