using System.Diagnostics;

namespace Client.Tests.Window;

/// <summary>Runs the built executable (copied next to the tests) and collects what it printed.</summary>
internal static class ClientProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Client.Desktop.dll");

    public static Result Run(params string[] args)
    {
        Assert.True(File.Exists(DllPath), $"The executable is missing: {DllPath}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Client.Desktop {string.Join(' ', args)} did not finish.\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
