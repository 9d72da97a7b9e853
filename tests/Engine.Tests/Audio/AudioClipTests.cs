/*
 * Checks reading of WAV and Ogg data and the sharing and release of loaded clips. WAV files are
 * built in memory by a helper, then decoded directly or written below the fixture's content folder
 * and loaded by path. Decoding throws on bad data, whereas loading by path returns null and
 * reports the failure once. The Ogg tests use a real sound found by walking up from the test
 * binaries. Loaded clips and errors belong to the fixture, which is renewed per test.
 */
using System.Buffers.Binary;
using Engine;
using Engine.Tests.Services;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    // A RIFF WAVE file; `extra` goes between the format and data chunks (odd sizes get their pad byte).
    private static byte[] Wav(int channels, int bits, int rate, byte[] data, byte[]? extra = null)
    {
        using var m = new MemoryStream();
        var w = new BinaryWriter(m);
        // The size at offset 4 is written as 0 and filled in at the end, when the total length is
        // known.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The format chunk's size lands at offset 16 and its format tag at offset 20, with 1 for
        // PCM. The fault test patches those offsets, so this layout must not shift.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        if (extra is not null)
        {
            w.Write("LIST"u8); w.Write(extra.Length); w.Write(extra);
            if (extra.Length % 2 == 1) w.Write((byte)0);
        }
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        w.Flush();
        var bytes = m.ToArray();
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Takes a path relative to the content folder, with its extension, while loading names the
    /// same file without one.
    /// </summary>
    private void WriteSound(string path, byte[] bytes)
    {
        var file = Path.Combine(fx.Content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    [Fact]
    public void Sixteen_bit_mono_and_eight_bit_stereo_read_as_their_samples()
    {
        var mono = new byte[8];
        short[] values = [0, 1000, -32768, 32767];
        for (int i = 0; i < 4; i++) BinaryPrimitives.WriteInt16LittleEndian(mono.AsSpan(i * 2), values[i]);
        // The three extra bytes put an odd-sized unknown chunk before the data. A reader that does
        // not skip both the chunk and its pad byte would miss the data chunk.
        var a = AudioClip.FromWav(Wav(1, 16, 22050, mono, extra: [1, 2, 3]), "mono");
        Assert.Equal((1, 22050, 4), (a.Channels, a.Frequency, a.Samples));
        Assert.Equal(values, a.Pcm);
        Assert.Equal(4f / 22050, a.Length, 6);

        // 8-bit samples are unsigned around 128; a trailing half frame is dropped.
        var b = AudioClip.FromWav(Wav(2, 8, 8000, [128, 255, 0, 128, 64]), "stereo");
        Assert.Equal((2, 8000, 2), (b.Channels, b.Frequency, b.Samples));
        // Each byte becomes (value - 128) << 8, so 255 gives 32512 and 0 gives -32768. Five bytes
        // make two stereo frames, and the lone 64 is dropped.
        Assert.Equal(new short[] { 0, 127 << 8, -128 << 8, 0 }, b.Pcm);
    }

    [Theory]
    [InlineData("not RIFF at all", "not a RIFF WAVE")]
    [InlineData("float", "not PCM")]
    [InlineData("24-bit", "24-bit")]
    [InlineData("six channels", "6 channels")]
    [InlineData("no data", "no data chunk")]
    [InlineData("cut chunk", "runs past the end")]
    public void A_faulty_wav_names_its_fault(string fault, string message)
    {
        // The float, no data and cut chunk cases start from the same valid file and are damaged by
        // the patches below.
        byte[] bytes = fault switch
        {
            "not RIFF at all" => "hello, world"u8.ToArray(),
            "24-bit" => Wav(1, 24, 22050, new byte[6]),
            "six channels" => Wav(6, 16, 22050, new byte[12]),
            _ => Wav(1, 16, 22050, new byte[4]),
        };
        // Format tag 3 means IEEE float samples in a WAVE file.
        if (fault == "float") bytes[20] = 3;
        // The data chunk starts at byte 36, so this keeps the header and the whole format chunk.
        // The RIFF size is set to 36 - 8 = 28 below, so that the missing chunk is the only fault.
        if (fault == "no data") bytes = bytes[..36];
        // Claims 400 bytes for the format chunk in a file of 48.
        if (fault == "cut chunk") BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 400);
        if (fault == "no data") BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 28);
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Decode(bytes, fault));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Clips_load_by_path_shared_and_go_with_their_last_owner()
    {
        // 2205 samples of two bytes at 11025 per second last 0.2 s.
        WriteSound("Sounds/beep.wav", Wav(1, 16, 11025, new byte[2205 * 2]));
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var first = AudioClip.Load("Sounds/beep", a)!;
        // The second load gives back the same clip and adds b as another owner.
        Assert.Same(first, AudioClip.Load("Sounds/beep", b));
        Assert.Equal(0.2f, first.Length, 4);

        var released = new List<Asset>();
        fx.Loop.Assets.Released += released.Add;
        // Destroying an owner drops its hold. The clip survives a because b still holds it, and is
        // released, with one event, when b goes too.
        SceneObject.DestroyImmediate(a);
        Assert.False(first.IsReleased);
        SceneObject.DestroyImmediate(b);
        Assert.True(first.IsReleased);
        Assert.Equal([first], released);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_file_that_does_not_decode_is_reported_once_with_its_path_and_gives_no_clip()
    {
        // The RIFF and WAVE tags are right, so the file passes the first check and fails in its
        // chunks.
        WriteSound("Sounds/broken.wav", "RIFF\0\0\0\0WAVEjunkjunkjunk"u8.ToArray());
        WriteSound("Sounds/fine.wav", Wav(1, 16, 8000, new byte[16]));

        Assert.Null(AudioClip.Load("Sounds/broken"));
        Assert.Null(AudioClip.Load("Sounds/broken"));
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.ClipPath = "Sounds/broken";
        // Assigning the path goes through the same loading, so this third attempt on the broken
        // file adds no error either.
        Assert.Null(s.Clip);
        Assert.Null(AudioClip.Load("Sounds/missing"));
        Assert.Null(AudioClip.Load("Sounds/missing"));

        // One error for the undecodable file and one for the missing one, in the order they were
        // first asked for, despite five failed attempts.
        Assert.Equal(2, fx.Errors.Length);
        Assert.Contains("broken.wav", fx.Errors[0]);
        Assert.Contains("does not decode", fx.Errors[0]);
        Assert.Contains("Sounds/missing", fx.Errors[1]);

        s.ClipPath = "Sounds/fine"; // the rest loads
        // 16 bytes of 16-bit mono are 8 samples. The source recovers from its earlier bad path.
        Assert.Equal(8, s.Clip!.Samples);
        Assert.Equal(2, fx.Errors.Length);
    }

    [Fact]
    public void A_damaged_ogg_is_bad_data_not_a_crash()
    {
        var ogg = File.ReadAllBytes(ShippedSound("burst.ogg"));
        // 200 bytes keep the start of the stream and lose the rest.
        var cut = ogg[..200];
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(cut, "cut"));
        var scrambled = (byte[])ogg.Clone();
        // The first 60 bytes stay intact, so the data still begins as an Ogg stream and the damage
        // shows up only further in. Damage found there must surface as the same exception type.
        for (int i = 60; i < scrambled.Length; i += 7) scrambled[i] ^= 0x5A;
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(scrambled, "scrambled"));
    }

    [Fact]
    public void The_shipped_sounds_load_and_the_ogg_decodes_to_its_length()
    {
        // Going up two levels from the sound file gives the Resources folder, which paths such as
        // Sounds/click are relative to.
        fx.Loop.App.ResourceRoot = Path.GetDirectoryName(Path.GetDirectoryName(ShippedSound("burst.ogg")))!;
        foreach (var name in new[] { "click", "hit", "coin", "burst" })
        {
            var clip = AudioClip.Load("Sounds/" + name);
            Assert.NotNull(clip);
            Assert.Equal((1, 22050), (clip.Channels, clip.Frequency));
            Assert.InRange(clip.Length, 0.02f, 0.5f);
        }
        var burst = AudioClip.Load("Sounds/burst")!;
        Assert.Equal(0.45f, burst.Length, 2);
        // The cast to int matters because Math.Abs on the short -32768 would overflow and throw.
        Assert.Contains(burst.Pcm, s => Math.Abs((int)s) > 8000); // it decoded to sound, not silence
        Assert.Empty(fx.Errors);
    }

    /// <summary>
    /// Climbs from the test output folder until a parent holds the shipped content, so it does not
    /// depend on build configuration or depth. Throws when it reaches the drive's root without a
    /// match.
    /// </summary>
    private static string ShippedSound(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "Resources", "Sounds", file);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("the shipped sound", file);
    }
}
