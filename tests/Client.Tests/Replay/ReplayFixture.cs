/*
 * Gives replay tests an app host bound to a temporary data folder, with builders that turn packets
 * into replay bytes and store them there. Record makes one record from a packet, File puts a
 * header before the joined records, and StorePlain or StoreZip writes the bytes under Folder. The
 * constructor redirects the host, so the fixture must exist before a test touches replays or
 * preferences.
 */
using System.IO.Compression;
using Client.Tests.App;
using static Client.Net.PlayPacketHandler;

namespace Client.Tests.Replay;

/// <summary>A test host with its own data folder (and so its own replay folder and preference store), and replay bytes made the recorder's way.</summary>
internal sealed class ReplayFixture : IDisposable
{
    public readonly AppHost App = new();
    public readonly string Data = Directory.CreateTempSubdirectory("replay-").FullName;

    public ReplayFixture()
    {
        App.Loop.App.DataFolder = Data;
        App.Loop.App.ForgetPrefs();
    }

    public string Folder => ReplayAgent.PathForDocumentsFile("");

    /// <summary>One record of a replay stream: play time, header with its length in the clear, body.</summary>
    public static byte[] Record(ulong playTime, PacketHeader packet)
    {
        packet.FillHeader();
        var ring = new RingBuffer(4096);
        ring.Write(playTime);
        // Play time, header and body share the ring, so one record has to fit in its 4096 bytes; a
        // refused write fails the test here.
        Assert.True(packet.SerializeHeader(ring, isReplay: true) && packet.Serialize(ring, 0));
        return ring.PeekBuffer(0, ring.GetFillSize()).AsSpan(0, ring.GetFillSize()).ToArray();
    }

    public static byte[] File(int version, params byte[][] records) =>
        [.. ReplayFile.Header(version, 90, 1, 1, 77, (int)GameType.MOBA, 500), .. records.SelectMany(r => r)];

    public static Packet_NN_Entity Champion(int objectId, int team, int user, string name) =>
        new() { mCode = Packet_NN_Entity.Code, mObjectId = objectId, mTeamId = team, mEnitySkinIndex = 100, mUserIndex = user, mName = name };

    public static Packet_SN_DeadAction Death(int victim, int attacker) =>
        new() { mCode = Packet_SN_DeadAction.Code, mObjectId = victim, mAttackerId = attacker };

    public void StorePlain(string key, byte[] bytes)
    {
        Directory.CreateDirectory(Path.Combine(Folder, key));
        // The namespace is spelled out because File alone means this class's own method.
        System.IO.File.WriteAllBytes(Path.Combine(Folder, key, key), bytes);
    }

    public void StoreZip(string key, params byte[][] entries)
    {
        using var zip = ZipFile.Open(Path.Combine(Folder, key + ".zip"), ZipArchiveMode.Create);
        for (int i = 0; i < entries.Length; i++)
        {
            // The stream closes at the end of each pass, since a zip opened for creation allows
            // only one open entry at a time.
            using var s = zip.CreateEntry("part" + i).Open();
            s.Write(entries[i]);
        }
    }

    public ReplayAgent Agent => ReplayAgent.Instance!;

    public void Dispose()
    {
        App.Dispose();
        try { Directory.Delete(Data, recursive: true); } catch (IOException) { }
    }
}
