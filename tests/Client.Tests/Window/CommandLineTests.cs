namespace Client.Tests.Window;

/// <summary>The executable's exit codes and its headless run.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Headless_run_of_300_frames_exits_cleanly()
    {
        var run = ClientProcess.Run("--headless", "--frames", "300");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("[Error]", run.Errors);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void Bad_command_line_is_a_usage_error(params string[] args)
    {
        var run = ClientProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Errors);
    }
}
