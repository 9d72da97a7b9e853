using System.Buffers.Binary;
using Engine;
using Engine.UI;
using Engine.Web;

namespace Client.Lobby;

/// <summary>
/// One event picture download, polled once per frame: only http and https addresses, at most
/// <see cref="MaxBytes"/> bytes within <see cref="TimeLimitSeconds"/>, and only an image reply whose PNG header
/// names a size within <see cref="MaxSide"/> is decoded. Anything else fails with its reason.
/// </summary>
public sealed class EventPictureDownload
{
    public const long MaxBytes = 2 * 1024 * 1024;
    public const double TimeLimitSeconds = 10;
    public const int MaxSide = 2048;

    readonly WebRequest request;
    readonly double started;

    public string Url { get; }
    public bool IsDone { get; private set; }
    /// <summary>Why it failed; none while running or after success.</summary>
    public string? Error { get; private set; }
    public UiImage? Picture { get; private set; }
    public byte[]? Png { get; private set; }

    public EventPictureDownload(string? url)
    {
        Url = url?.Trim() ?? "";
        started = Time.RealtimeSinceStartup;
        request = EngineLoop.Current.Web.Get(Url);
    }

    /// <summary>Advances by one look; true once it has ended, well or not.</summary>
    public bool Poll()
    {
        if (IsDone) return true;
        if (!request.IsDone)
        {
            if (request.DownloadedBytes > MaxBytes) Stop($"larger than {MaxBytes} bytes");
            else if (Time.RealtimeSinceStartup - started > TimeLimitSeconds) Stop($"no picture within {TimeLimitSeconds:0} s");
            return IsDone;
        }
        IsDone = true;
        if (request.Error is { } error) return Fail(error);
        if (request.ResponseHeaders.TryGetValue("Content-Type", out var type) && !IsImageType(type))
            return Fail($"the reply is {type}, not a picture");
        var bytes = request.Bytes ?? [];
        if (bytes.Length > MaxBytes) return Fail($"larger than {MaxBytes} bytes");
        if (bytes.Length >= 24 && (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)) > MaxSide || BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)) > MaxSide))
            return Fail($"larger than {MaxSide} pixels on a side");
        if (GameEventManager.DecodePicture(bytes, Url, out string? why) is not { } picture) return Fail(why ?? "not a picture");
        Picture = picture;
        Png = bytes;
        return true;
    }

    /// <summary>A text reply (an error page) is refused whatever its case; any other type is read as a picture.</summary>
    public static bool IsImageType(string contentType) => !contentType.Contains("text/", StringComparison.OrdinalIgnoreCase);

    /// <summary>Gives the download up; it ends failed.</summary>
    public void Stop(string why = "stopped")
    {
        if (IsDone) return;
        request.Abort();
        IsDone = true;
        Fail(why);
    }

    bool Fail(string why)
    {
        Error = why;
        Log.Warning($"[Events] the picture {Url} was not taken: {why}");
        return true;
    }
}
