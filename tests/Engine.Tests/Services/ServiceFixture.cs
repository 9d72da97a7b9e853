using Engine;

namespace Engine.Tests.Services;

/// <summary>
/// A test host whose loop has throw-away data and content folders; disposing shuts the loop down
/// (its folders and preferences go with it) and deletes the folders.
/// </summary>
public sealed class ServiceFixture : IDisposable
{
    private readonly TestHost host = new();

    public ServiceFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "engine-services-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Content = Path.Combine(Root, "content", "Resources");
        Directory.CreateDirectory(Content);
        Loop.App.ResourceRoot = Content;
        Loop.App.DataFolder = Data;
        Loop.App.CacheFolder = Path.Combine(Root, "cache");
        Templates.Reset();
        Log.ResetCounts();
    }

    public string Root { get; }
    public string Data { get; }
    public string Content { get; }
    public FakeClock Clock => host.Clock;
    public EngineLoop Loop => host.Loop;
    public LogRecorder Recorder => host.Logs;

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
        Templates.Reset();
        host.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
