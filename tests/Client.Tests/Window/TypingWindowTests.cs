using System.Diagnostics;
using Raylib_cs;

namespace Client.Tests.Window;

/// <summary>
/// The real executable in a real window, driven by a real X input tool: a click on the widget
/// sample's text field, a word typed with a correction, and what the window then shows. Without a
/// display or xdotool it is skipped, except in CI, which must run it.
/// </summary>
public sealed class TypingWindowTests
{
    // The sample's name field in a 1280x720 window, top-left origin: the card's centre is at UI (-300, -30),
    // the field at (0, -160) in it, 480x48.
    private const int FieldX = 640 - 300, FieldY = 360 + 190, FieldHalfWidth = 240, FieldHalfHeight = 24;

    [SkippableFact]
    public void Typing_into_the_sample_text_field_shows_the_word()
    {
        ClientProcess.SkipWithoutDisplay(needsXdotool: true);

        var dir = Path.Combine(Path.GetTempPath(), $"client-typing-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        string png = Path.Combine(dir, "shot.png"), report = Path.Combine(dir, "report.txt"), stop = Path.Combine(dir, "stop");
        var client = ClientProcess.Start("--scene", "widgets", "--until-file", stop, "--screenshot", png, "--report", report);
        var errors = client.StandardError.ReadToEndAsync();
        try
        {
            var window = ClientProcess.WindowOf(client);
            ClientProcess.Xdo("mousemove", "--window", window, FieldX.ToString(), FieldY.ToString());
            // Raylib sees a button only by its state at each frame, so the press is held across
            // frames: xdotool's own click (12 ms) can fall between two and not be seen at all.
            ClientProcess.Xdo("mousedown", "1");
            Thread.Sleep(250);
            ClientProcess.Xdo("mouseup", "1");
            ClientProcess.Xdo("type", "--delay", "30", "hellp");
            ClientProcess.Xdo("key", "BackSpace");
            ClientProcess.Xdo("type", "o");
            File.WriteAllText(stop, "");

            Assert.True(client.WaitForExit(ClientProcess.Patience), "the client did not finish after the stop file");
            client.WaitForExit();
            Assert.True(client.ExitCode == 0, $"exit {client.ExitCode}\n{errors.Result}");
            Assert.DoesNotContain("[Error]", errors.Result);

            var shown = File.ReadAllLines(report);
            Assert.Contains("input NameField: hello", shown);
            Assert.Contains(shown, l => l.StartsWith("label Text: hello", StringComparison.Ordinal)); // the field's label, caret or not

            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                int ink = 0;
                for (int y = FieldY - FieldHalfHeight + 4; y < FieldY + FieldHalfHeight - 4; y++)
                    for (int x = FieldX - FieldHalfWidth + 4; x < FieldX + FieldHalfWidth - 4; x++)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        if (c.R > 215 && c.G > 215 && c.B > 215) ink++; // typed text is bright; the placeholder is grey
                    }
                Assert.True(ink > 40, $"no typed text in the field: {ink} bright pixels");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            if (!client.HasExited) client.Kill(entireProcessTree: true);
            client.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_report_lists_what_the_widget_sample_shows()
    {
        var report = Path.Combine(Path.GetTempPath(), $"client-report-{Guid.NewGuid():N}.txt");
        try
        {
            var run = ClientProcess.Run("--headless", "--scene", "widgets", "--frames", "3", "--report", report);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            var shown = File.ReadAllLines(report);
            Assert.Contains("input NameField: ", shown);
            Assert.Contains("label Text: Type a name", shown); // the placeholder
            Assert.Contains("label Subtitle: Labels with colour markup, buttons, sliders, toggles, lists", shown);
        }
        finally { File.Delete(report); }
    }
}
