/*
 * Starts the local servers from parsed command lines and checks which peers come up and which
 * addresses reach the static ConfigOverrides. Every case shares those overrides, so each set of
 * asserts follows directly on its own start, and both tests clear them in a finally block, even
 * after a failed assert.
 */
using System.Xml.Linq;
using Client.Desktop;
using Peers;

namespace Client.Tests.Peers;

/// <summary>The desktop run's servers: local peers for what the command line does not name, and the addresses handed to the configuration.</summary>
public class LocalServersTests
{
    static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// The out value is dropped and the result is taken as non-null, so pass only arguments that
    /// parse.
    /// </summary>
    static ClientSettings Parse(params string[] args) => ClientSettings.Parse(args, out _)!;

    [Fact]
    public void Each_server_given_on_the_command_line_replaces_only_its_own_peer()
    {
        try
        {
            using (var all = LocalServers.Start(Parse()))
            {
                Assert.NotNull(all!.Content);
                Assert.Equal(("127.0.0.1", all.Gate!.Port, all.ContentUrl), (ConfigOverrides.GateServerIp, ConfigOverrides.GateServerPort, ConfigOverrides.OriginServerUrl));
                Assert.Equal(all.ContentUrl, ConfigOverrides.CdnServerUrl);
                // The gate has to send players on to the lobby started beside it, so it must know
                // that lobby's own port.
                Assert.Equal(all.Lobby!.Port, all.Gate.LobbyServerPort);
            }

            using (var contentOnly = LocalServers.Start(Parse("--gate", "gate.example:4100")))
            {
                Assert.Equal((null, null), (contentOnly!.Gate, contentOnly.Lobby));
                Assert.Equal(("gate.example", 4100, contentOnly.ContentUrl), (ConfigOverrides.GateServerIp, ConfigOverrides.GateServerPort, ConfigOverrides.OriginServerUrl));
                // The configuration the content peer serves must name the given gate too, with the
                // port as text, not only the overrides.
                var copy = XDocument.Parse(Http.GetStringAsync(contentOnly.ContentUrl + ContentServer.ConfigPath).Result).Root!;
                Assert.Equal(("gate.example", "4100"), (copy.Element("GateServerIp")!.Value, copy.Element("GateServerPort")!.Value));
            }

            using (var gateOnly = LocalServers.Start(Parse("--content", "http://cdn.example:8080/")))
            {
                Assert.Null(gateOnly!.Content);
                Assert.NotNull(gateOnly.Lobby);
                // The trailing slash of the given address is cut, and the one address serves as
                // both origin and CDN.
                Assert.Equal((gateOnly.Gate!.Port, "http://cdn.example:8080", "http://cdn.example:8080"),
                    (ConfigOverrides.GateServerPort, ConfigOverrides.OriginServerUrl, ConfigOverrides.CdnServerUrl));
            }

            // With both addresses given there is nothing to start, so the result is null, yet the
            // overrides are still written.
            Assert.Null(LocalServers.Start(Parse("--gate", "10.0.0.1:1", "--content", "https://cdn.example")));
            Assert.Equal(("10.0.0.1", 1, "https://cdn.example"), (ConfigOverrides.GateServerIp, ConfigOverrides.GateServerPort, ConfigOverrides.OriginServerUrl));
        }
        finally { ConfigOverrides.Clear(); }
    }

    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--new-account-diamonds", "500" }, 500)]
    public void The_local_lobby_s_new_accounts_start_with_the_diamonds_asked_for(string[] args, int diamonds)
    {
        try
        {
            using var servers = LocalServers.Start(Parse(args));
            // Without the option a new account holds 0; with "500" it holds 500.
            Assert.Equal(diamonds, servers!.Lobby!.AddAccount("fresh-device", nickName: "Fresh").Cash);
        }
        finally { ConfigOverrides.Clear(); }
    }
}
