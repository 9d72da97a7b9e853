using System.Text;
using Engine;
using Engine.UI;

namespace Client.Desktop;

/// <summary>
/// What the UI shows, as text (there is no reading text back from a screenshot): one line per
/// active text field ("input NAME: value") and label ("label NAME: text without markup").
/// </summary>
public static class ScreenReport
{
    public static string Build(EngineLoop loop)
    {
        var sb = new StringBuilder();
        foreach (var input in loop.Registry.FindAll<UiInput>())
            sb.Append("input ").Append(input.Name).Append(": ").Append(input.Value).Append('\n');
        foreach (var label in loop.Registry.FindAll<UiLabel>())
            sb.Append("label ").Append(label.Name).Append(": ").Append(label.VisibleText.ReplaceLineEndings(" ")).Append('\n');
        return sb.ToString();
    }

    /// <summary>Writes the report; false (logged) when the file cannot be written.</summary>
    public static bool Write(EngineLoop loop, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Written aside and moved into place, so a reader that waits for the file never reads it half written.
            var pending = full + ".part";
            File.WriteAllText(pending, Build(loop));
            File.Move(pending, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Report '{path}' could not be written: {e.Message}");
            return false;
        }
    }
}
