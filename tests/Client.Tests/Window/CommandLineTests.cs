/*
 * Runs the client as a process and judges it by its exit code, its error output and the log it
 * leaves. The headless run gets a temporary data folder, deleted even when an assertion fails.
 */
namespace Client.Tests.Window;

/// <summary>The executable's exit codes and its headless run.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Headless_run_of_300_frames_exits_cleanly_and_keeps_its_log_in_the_data_folder()
    {
        var data = Directory.CreateTempSubdirectory("client-data-").FullName;
        try
        {
            var run = ClientProcess.RunIn(data, "--headless", "--frames", "300");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            Assert.DoesNotContain("[Error]", run.Errors);

            string log = Path.Combine(data, "client.log");
            Assert.Contains($"Log file: {log}", run.Errors);
            var lines = File.ReadAllLines(log);
            // Matched by its end, since a timestamp stands before the level, as the next check
            // shows for the first line.
            Assert.Contains(lines, l => l.EndsWith("[Info] [ZerazeLoginProc] state LOGO", StringComparison.Ordinal));
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[", lines[0]);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void Bad_command_line_is_a_usage_error(params string[] args)
    {
        var run = ClientProcess.Run(args);
        // Exit code 2 marks refused arguments, apart from the 0 of a finished run.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Errors);
    }
}
