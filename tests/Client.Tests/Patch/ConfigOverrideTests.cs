/*
 * Checks that values set in ConfigOverrides win over the loaded configuration when ConfigManager's
 * properties are read, and that clearing them brings the loaded values back without a second load.
 */
using Client.Tests.Data;

namespace Client.Tests.Patch;

public sealed class ConfigOverrideTests : TableTest
{
    [Fact]
    public void A_set_override_wins_over_the_file_and_an_unset_one_leaves_it()
    {
        var config = ConfigManager.Instance;
        config.InitializeFromFile();
        Assert.Equal(("127.0.0.1", 17100), (config.GateServerIp, config.GateServerPort));

        ConfigOverrides.GateServerIp = "10.1.2.3";
        ConfigOverrides.GateServerPort = 4000;
        ConfigOverrides.OriginServerUrl = "http://127.0.0.1:5555";
        Assert.Equal(("10.1.2.3", 4000, "http://127.0.0.1:5555"), (config.GateServerIp, config.GateServerPort, config.OriginServerUrl));
        // No override was given for this address, so the loaded value still shows.
        Assert.Equal("http://127.0.0.1:17080", config.CdnServerUrl);

        ConfigOverrides.Clear();
        Assert.Equal(("127.0.0.1", 17100), (config.GateServerIp, config.GateServerPort));
    }
}
