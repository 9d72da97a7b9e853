extern alias peers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using peers::Peers;

namespace Bench;

/// <summary>
/// The start-up road as a player's launch runs it, from nothing to the login screen: the local peers
/// started in-process (bundles already packed), a loop on the real clock, the logo, the patch against a
/// warm bundle cache (version list and configuration still asked for over loopback HTTP), the tables and
/// the login screen. Frames run at most 1 ms apart, so real waits are counted as a player would wait them.
/// Run: dotnet run -c Release --project bench -- --filter '*StartUpBench*' --job short
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartUpBench
{
    string data = "";

    /// <summary>One full run fills the data folder's bundle cache, so the measured ones find it warm.</summary>
    [GlobalSetup]
    public void WarmCache()
    {
        data = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        Log.Console = null;
        ToLoginScreen();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public int ToLoginScreen()
    {
        using var peers = LocalPeers.Start(new PeerOptions());
        var loop = new EngineLoop(new SystemClock());
        try
        {
            (ConfigOverrides.GateServerIp, ConfigOverrides.GateServerPort) = ("127.0.0.1", peers.Gate!.Port);
            ConfigOverrides.OriginServerUrl = ConfigOverrides.CdnServerUrl = peers.ContentUrl;
            loop.App.DataFolder = data;
            loop.App.ForgetPrefs();
            ProtectedStore.Current = ProtectedStore.InFolder(Path.Combine(data, "protected"));
            ClientBoot.Start();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int frames = 0;
            while (LoginStateUICom.Current is null)
            {
                if (watch.Elapsed.TotalSeconds > 30) throw new TimeoutException("the login screen did not open within 30 s");
                loop.RunFrame();
                frames++;
                Thread.Sleep(1);
            }
            return frames;
        }
        finally
        {
            SocketManager.Instance.DisConnect((int)ClientServerId.Gate, MESSAGE.QUIT);
            SocketManager.Instance.DisConnect((int)ClientServerId.Lobby, MESSAGE.QUIT);
            loop.Shutdown();
        }
    }
}
