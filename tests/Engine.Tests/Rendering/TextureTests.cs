/*
 * Checks that textures store, sample and upload their pixels as expected, and that a render
 * texture offers itself to the UI as an image. Writes change the pixels in memory, and Apply then
 * sends them to the texture device of the running loop. Tests that apply or use a render texture
 * open a TestHost for that; plain pixel work is also tested without one.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// Stands in for the graphics device and notes the version and first byte at the moment of
    /// upload, since later writes would change what the texture reports.
    /// </summary>
    private sealed class CountingDevice : ITextureDevice
    {
        public readonly List<(Texture2D Texture, int Version, byte FirstByte)> Uploads = new();
        public void Upload(Texture2D texture) => Uploads.Add((texture, texture.Version, texture.RawData[0]));
    }

    [Fact]
    public void Apply_uploads_once_per_change()
    {
        using var host = new TestHost();
        var device = new CountingDevice();
        host.Loop.Drawables.TextureDevice = device;
        var fog = new Texture2D(128, 128);
        var cells = new Color32[128 * 128];

        fog.Apply();                 // the first upload of a new texture
        fog.Apply();
        Assert.Single(device.Uploads);

        cells[0] = new Color32(200, 0, 0, 255);
        fog.SetPixels32(cells);
        fog.SetPixel(5, 5, Color.White);
        fog.Apply();                 // two writes, one upload
        fog.Apply();
        Assert.Equal(2, device.Uploads.Count);
        // The version is 2 after three applies that followed two rounds of change: it moves with
        // an Apply that has something to send, not with each write. The byte 200 shows that the
        // new pixels were the ones sent.
        Assert.Equal((fog, 2, (byte)200), device.Uploads[1]);
        Assert.Equal(2, fog.Uploads);
    }

    [Fact]
    public void Pixels_land_row_by_row_from_the_bottom_in_each_format()
    {
        using var host = new TestHost();
        var rgba = new Texture2D(2, 2);
        // Pixels are listed by y × width + x, so the third, blue, is at (0, 1). The last alpha,
        // 0.5 × 255 = 127.5, is stored as 128 in byte 15.
        rgba.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White with { A = 0.5f }]);
        Assert.Equal(Color.Blue, rgba.GetPixel(0, 1));
        Assert.Equal([255, 0, 0, 255, 0, 255, 0, 255], rgba.RawData[..8].ToArray());
        Assert.Equal(128, rgba.RawData[15]);

        var rgb = new Texture2D(2, 1, TextureFormat.RGB24);
        // This format keeps three bytes per pixel, so the alphas 4 and 8 are dropped and reading
        // gives an alpha of 1.
        rgb.SetPixels32([new Color32(1, 2, 3, 4), new Color32(5, 6, 7, 8)]);
        Assert.Equal([1, 2, 3, 5, 6, 7], rgb.RawData.ToArray());
        Assert.Equal(1f, rgb.GetPixel(1, 0).A);
        rgb.LoadRawTextureData(new byte[] { 9, 9, 9, 0, 0, 0 });
        Assert.Equal(Color.FromBytes(9, 9, 9), rgb.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(9, 9, 9), rgb.GetPixel(-3, 7)); // clamped to the edge
    }

    [Fact]
    public void Bilinear_samples_blend_neighbouring_texel_centres()
    {
        var t = new Texture2D(2, 1);
        t.SetPixels([Color.Black, Color.White]);
        // In a picture two texels wide the centres lie at 0.25 and 0.75, so 0.5 is an even blend.
        // A coordinate of 2 is held at the right edge and gives white.
        Assert.Equal(0f, t.GetPixelBilinear(0.25f, 0.5f).R, 0.001f);
        Assert.Equal(0.5f, t.GetPixelBilinear(0.5f, 0.5f).R, 0.001f);
        Assert.Equal(1f, t.GetPixelBilinear(2f, 0.5f).R, 0.001f);
    }

    [Fact]
    public void Wrong_pixel_counts_are_refused_and_leave_the_pixels()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, Color.Red);
        // A 2 by 2 picture needs 4 colours or 16 bytes; both calls are one short and must throw
        // before writing anything.
        Assert.Throws<ArgumentException>(() => t.SetPixels32(new Color32[3]));
        Assert.Throws<ArgumentException>(() => t.LoadRawTextureData(new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
        t.SetPixel(9, 9, Color.Blue); // outside: ignored
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
    }

    [Fact]
    public void A_render_texture_is_a_picture_the_UI_can_show_and_follows_its_size()
    {
        using var host = new TestHost();
        var target = new RenderTexture(320, 240);
        var image = target.Image;
        Assert.Same(image, target.Image);
        Assert.Same(image, Engine.UI.UiImage.Get(image.Id));
        int version = target.Version;
        // The image object stays the same and takes on the new size, so whoever already holds it
        // or its id sees the change.
        target.Resize(640, 480);
        Assert.Equal((640, 480), (image.Width, image.Height));
        Assert.NotEqual(version, target.Version);
    }
}
