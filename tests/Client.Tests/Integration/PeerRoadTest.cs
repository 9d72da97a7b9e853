using Peers;

namespace Client.Tests.Integration;

/// <summary>
/// A road of one or more real clients against the real local peers: the peers started with new accounts past the
/// tutorial (a road ends at the lobby, not the tutorial battle), each client's data folder made here, and all of it
/// gone when the test ends.
/// </summary>
public abstract class PeerRoadTest : IDisposable
{
    private readonly List<string> folders = new();
    protected readonly LocalPeers peers;

    protected PeerRoadTest()
    {
        peers = LocalPeers.Start(new PeerOptions());
        peers.Lobby!.NewAccountTutorialStatus = TutorialAgent.AllCompletedMask;
    }

    /// <summary>A new empty data folder for one client, deleted with the test.</summary>
    protected string DataFolder(string prefix)
    {
        string folder = Directory.CreateTempSubdirectory(prefix).FullName;
        folders.Add(folder);
        return folder;
    }

    public virtual void Dispose()
    {
        peers.Dispose();
        foreach (var folder in folders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        GC.SuppressFinalize(this);
    }
}
