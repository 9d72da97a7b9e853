/*
 * Checks how ClientSettings.Parse turns command-line arguments into settings, without starting the
 * client. An accepted line gives a settings object and a null error; a refused one gives null and
 * a non-empty error text. TryParseEndpoint is also tested directly, for the host and port split
 * that --gate relies on.
 */
using Client.Desktop;

namespace Client.Tests.Window;

public sealed class ClientSettingsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var s = ClientSettings.Parse(["--frames", "60", "--screenshot", "out/a.png", "--gate", "127.0.0.1:4100"], out var error);
        Assert.Null(error);
        Assert.NotNull(s);
        Assert.Equal(60, s.Frames);
        Assert.Equal("out/a.png", s.Screenshot);
        // The one --gate value is split into two settings, the host as text and the port as a
        // number.
        Assert.Equal(("127.0.0.1", 4100), (s.GateHost, s.GatePort));
        Assert.False(s.Headless);

        var files = ClientSettings.Parse(["--until-file", "run/stop", "--report", "run/shown.txt", "--shot-file", "run/shot"], out error)!;
        Assert.Null(error);
        Assert.Equal(("run/stop", "run/shown.txt", "run/shot"), (files.UntilFile, files.Report, files.ShotFile));

        var autoplay = ClientSettings.Parse(["--headless", "--autoplay", "--matches", "3"], out error)!;
        Assert.Null(error);
        Assert.Equal((true, true, 3), (autoplay.Headless, autoplay.AutoPlay, autoplay.Matches));

        Assert.True(ClientSettings.Parse(["--touch"], out error)!.TouchScheme);
        Assert.Null(error);

        var none = ClientSettings.Parse([], out _)!;
        // Frames is 0 when the flag is absent; an explicit "--frames 0" is refused below, so 0 can
        // only mean that no count was given.
        Assert.Equal((false, 0, null, null), (none.Headless, none.Frames, none.Screenshot, none.GateHost));
        Assert.False(none.TouchScheme);
    }

    /// <summary>
    /// Some rows fail only in combination: --matches 3 passes above beside --autoplay but is
    /// refused alone, and --headless excludes the screenshot, shot-file and until-file flags. A
    /// following flag is not taken as a value, so "--screenshot --headless" lacks its path.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1e3")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "--headless")]
    [InlineData("--gate", "localhost")]
    [InlineData("--gate", "localhost:0")]
    [InlineData("--gate", "localhost:70000")]
    [InlineData("--gate", ":4100")]
    [InlineData("--gate", "::1:4100")]
    [InlineData("--content")]
    [InlineData("--content", "ftp://host/")]
    [InlineData("--content", "host:8080")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--headless", "--until-file", "stop")]
    [InlineData("--until-file")]
    [InlineData("--headless", "--shot-file", "shot")]
    [InlineData("--shot-file")]
    [InlineData("--report", "--frames")]
    [InlineData("headless")]
    [InlineData("--matches", "3")]
    [InlineData("--autoplay", "--matches", "0")]
    [InlineData("--autoplay", "--scene", "first")]
    [InlineData("--size", "1920x1080")]
    [InlineData("--new-account-diamonds")]
    [InlineData("--new-account-diamonds", "-5")]
    public void Bad_flags_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(ClientSettings.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// An IPv6 host needs brackets to set its colons apart from the port's: "[::1]:4100" gives
    /// "::1" and 4100, while the bare "::1:4100" is refused above. 65535 is the highest port.
    /// </summary>
    [Theory]
    [InlineData("gate.local:80", "gate.local", 80)]
    [InlineData("[::1]:4100", "::1", 4100)]
    [InlineData("10.0.0.2:65535", "10.0.0.2", 65535)]
    public void Gate_endpoints(string text, string host, int port)
    {
        Assert.True(ClientSettings.TryParseEndpoint(text, out var h, out var p));
        Assert.Equal((host, port), (h, p));
    }
}
