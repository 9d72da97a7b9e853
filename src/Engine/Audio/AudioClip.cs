using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A decoded sound: interleaved 16-bit samples, shared by resource path and released with its
/// last owner (the audio backend then frees its copy). Read from PCM WAV (8 or 16 bit, mono or
/// stereo) or Ogg Vorbis, told apart by their first bytes.
/// </summary>
public sealed class AudioClip : Asset
{
    private readonly string name;

    private AudioClip(string name, short[] pcm, int channels, int frequency)
    {
        this.name = name;
        Pcm = pcm;
        Channels = channels;
        Frequency = frequency;
    }

    public override string Name => name;
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples => Pcm.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => (float)Samples / Frequency;
    /// <summary>Interleaved samples, left first in stereo.</summary>
    public short[] Pcm { get; private set; }

    protected override void OnReleased() => Pcm = [];

    /// <summary>A clip made in code (tests, generated tones).</summary>
    public static AudioClip Create(string name, short[] pcm, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Mono or stereo only.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Frequency must be positive.");
        if (pcm.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(pcm));
        return new AudioClip(name, pcm, channels, frequency);
    }

    /// <summary>
    /// The clip of a built-in resource (".wav" or ".ogg"), shared per path by its owners (no
    /// owner: the loop keeps it). Null when missing or undecodable; each such path is reported
    /// once per loop.
    /// </summary>
    public static AudioClip? Load(string resource, object? owner = null)
    {
        var loop = EngineLoop.Current;
        if (loop.Audio.IsKnownBad(resource)) return null;
        return loop.Assets.Load(resource, owner, LoadResource);
    }

    private static AudioClip? LoadResource(string resource)
    {
        var audio = EngineLoop.Current.Audio;
        var file = Resources.Resolve(resource, quiet: true);
        if (file is null)
        {
            audio.ReportBad(resource, $"Sound resource '{resource}' is missing.");
            return null;
        }
        try { return Decode(File.ReadAllBytes(file), resource); }
        catch (InvalidDataException e)
        {
            audio.ReportBad(resource, $"Sound '{file}' does not decode: {e.Message}");
            return null;
        }
        catch (IOException e)
        {
            audio.ReportBad(resource, $"Sound '{file}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A WAV or Ogg Vorbis file's bytes; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static AudioClip Decode(byte[] bytes, string name)
    {
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8)) return FromOgg(bytes, name);
        return FromWav(bytes, name);
    }

    /// <summary>Parses a RIFF WAVE file of PCM samples; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4));
            int body = pos + 8;
            if (size > (uint)(data.Length - body))
            {
                // Writers that stream often leave the data size unset; take what is there.
                if (!id.SequenceEqual("data"u8)) throw new InvalidDataException($"chunk '{Ascii(id)}' runs past the end");
                size = (uint)(data.Length - body);
            }
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new InvalidDataException("format chunk too short");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // WAVE_FORMAT_EXTENSIBLE names the real format in its sub-format's first two bytes.
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (format != 1) throw new InvalidDataException($"format {format} is not PCM");
                if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
                if (bits is not (8 or 16)) throw new InvalidDataException($"{bits}-bit samples (8 or 16 only)");
                if (rate <= 0) throw new InvalidDataException($"sample rate {rate}");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("data before the format chunk");
                return new AudioClip(name, ToPcm16(chunk, bits, channels), channels, rate);
            }
            pos = body + (int)size + (int)(size & 1); // chunks are padded to even sizes
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>Decodes an Ogg Vorbis file; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static AudioClip FromOgg(byte[] data, string name)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
            long expected = reader.TotalSamples * channels;
            var pcm = new short[expected is > 0 and < int.MaxValue ? expected : 1 << 16];
            var buffer = new float[4096 * channels];
            int read, count = 0;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                if (count + read > pcm.Length) Array.Resize(ref pcm, Math.Max(pcm.Length * 2, count + read));
                for (int i = 0; i < read; i++) pcm[count++] = (short)Math.Clamp((int)MathF.Round(buffer[i] * 32767f), short.MinValue, short.MaxValue);
            }
            if (count < channels) throw new InvalidDataException("no samples");
            int whole = count - count % channels;
            if (whole != pcm.Length) Array.Resize(ref pcm, whole);
            return new AudioClip(name, pcm, channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            // The decoder throws what it likes on a damaged stream; to us it is all bad data.
            throw new InvalidDataException($"not a readable Ogg Vorbis stream ({e.Message})", e);
        }
    }

    private static short[] ToPcm16(ReadOnlySpan<byte> data, int bits, int channels)
    {
        int bytesPerFrame = bits / 8 * channels;
        int frames = data.Length / bytesPerFrame;
        var pcm = new short[frames * channels];
        if (bits == 8)
            for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)((data[i] - 128) << 8); // 8-bit WAV is unsigned
        else
            for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        return pcm;
    }

    private static string Ascii(ReadOnlySpan<byte> id)
    {
        Span<char> c = stackalloc char[id.Length];
        for (int i = 0; i < id.Length; i++) c[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        return new string(c);
    }
}
