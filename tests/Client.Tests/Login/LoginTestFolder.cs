using Engine;

namespace Client.Tests.Login;

/// <summary>
/// A data folder of the test's own, so the saved sign-in settings of one test never reach another (or the
/// user's). The start-up skips the content download, which the patch tests cover, and the origin answers
/// the configuration refresh from a network in memory with the built-in configuration.
/// </summary>
public sealed class LoginTestFolder : IDisposable
{
    public readonly string Path = Directory.CreateTempSubdirectory("login-").FullName;

    public LoginTestFolder(EngineLoop loop)
    {
        loop.App.DataFolder = Path;
        loop.App.ForgetPrefs();
        ProtectedStore.Current = ProtectedStore.InMemory();
        Util.TestNoPatch = true;
        var web = new Engine.Web.FakeWebHandler();
        if (Resources.LoadText(ConfigManager.ConfigFileName) is { } config)
        {
            web.Serve(OriginConfigUrl(config), config);
        }
        loop.Web.UseHandler(web);
    }

    // The refresh asks the origin named in the built-in configuration.
    private static string OriginConfigUrl(string config)
    {
        var doc = new System.Xml.XmlDocument();
        doc.LoadXml(config);
        string origin = doc.SelectSingleNode("ConfigXmlData/OriginServerUrl")!.InnerText;
        return $"{origin}/Status/Android/{ConfigManager.GetConfigFileName()}.xml";
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Steps frames as the test asks, but before each one waits (up to 5 s of real time) for requests still on
    /// the in-memory network, so a frame never overtakes an answer that a real network would have given by then.
    /// </summary>
    public static void Frames(EngineLoop loop, int count, Action step)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            while (loop.Web.InFlight && watch.Elapsed.TotalSeconds < 5) Thread.Sleep(1);
            step();
        }
    }
}
