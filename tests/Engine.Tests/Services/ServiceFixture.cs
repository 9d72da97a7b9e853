using Engine;

namespace Engine.Tests.Services;

/// <summary>
/// A fresh loop plus throw-away data and content folders wired into the host's statics; disposing
/// puts the statics back and deletes the folders.
/// </summary>
public sealed class ServiceFixture : IDisposable
{
    private readonly string previousResources;

    public ServiceFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "engine-services-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Content = Path.Combine(Root, "content", "Resources");
        Directory.CreateDirectory(Content);
        previousResources = Resources.Root;
        Resources.Root = Content;
        App.Reset();
        App.DataFolder = Data;
        App.CacheFolder = Path.Combine(Root, "cache");
        Prefs.Reset();
        Templates.Reset();
        Loop = new EngineLoop(Clock);
        Log.ResetCounts();
        Recorder = new LogRecorder();
    }

    public string Root { get; }
    public string Data { get; }
    public string Content { get; }
    public FakeClock Clock { get; } = new();
    public EngineLoop Loop { get; }
    public LogRecorder Recorder { get; }

    public string[] Errors => Recorder.Errors.ToArray();

    /// <summary>Writes a resource file ("Unit/Box" becomes Unit/Box.json).</summary>
    public void WriteResource(string path, string text)
    {
        var file = Path.Combine(Content, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        Recorder.Dispose();
        Prefs.Reset();
        Templates.Reset();
        App.Reset();
        Resources.Root = previousResources;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
