namespace Client.Tests.Window;

/// <summary>A test's own copy of the sample content in its data folder, whose sheets the test may change.</summary>
internal static class ContentCopy
{
    /// <summary>Copies every file of the sample content into the folder's "content" and answers that path.</summary>
    public static string Of(string data)
    {
        string source = ContentPack.ContentPacker.FindContentRoot(), copy = Path.Combine(data, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
