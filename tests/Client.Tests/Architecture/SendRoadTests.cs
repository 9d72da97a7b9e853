using ArchUnitNET.Domain.Dependencies;

namespace Client.Tests.Architecture;

/// <summary>
/// The play link's records leave through one road, <see cref="PlayMsgHandler.Send"/>: it owns what a send does
/// to the local battle (offline, the loop back; the champion's hold position) and what a refused send does to the
/// connection. Only the transport folder calls the link's writers.
/// </summary>
public sealed class SendRoadTests
{
    [Fact]
    public void Only_the_transport_writes_play_records()
    {
        var past = Layers.Client.Types
            .Where(t => Layers.FolderOf(t) is { } folder && folder != "net")
            .SelectMany(t => t.Dependencies.OfType<MethodCallDependency>()
                .Where(d => d.Target.FullName == typeof(PlayPacketHandler).FullName && d.TargetMember.Name.StartsWith("Send_", StringComparison.Ordinal))
                .Select(d => $"{Layers.Outermost(t)} -> {d.TargetMember.Name.Split('(')[0]}"))
            .Distinct().Order().ToList();
        Assert.True(past.Count == 0, "play records written past PlayMsgHandler.Send:\n" + string.Join("\n", past));
    }
}
