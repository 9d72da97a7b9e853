using System.Text.RegularExpressions;

namespace Client.Tests.Architecture;

/// <summary>
/// The client's folders stay one-way: each is one namespace, a class's partial files share a folder, and no
/// folder names a folder above it in <see cref="Layers.Order"/>. A cycle between folders needs a reference
/// upward, so the order rules out every cycle the known knots below do not already hold.
/// </summary>
public sealed partial class LayerOrderTests
{
    // The references upward that the code still has, one line per (type, folder it names): each is a knot to
    // undo, and the list only shrinks. A line whose reference is gone fails too, so that it is deleted.
    const string KnownKnotsFile = "known-upward-references.txt";

    [GeneratedRegex(@"\bpartial\s+(?:class|struct|record|interface)\s+(\w+)")]
    private static partial Regex PartialType();

    [Fact]
    public void Each_top_folder_is_one_namespace_and_a_partial_type_keeps_its_files_in_one_folder()
    {
        var files = Layers.SourceFiles().ToList();
        Assert.True(files.Count > 500, $"only {files.Count} files under {Layers.SourceRoot}");
        Assert.Equal(Layers.Order.Order(), files.Select(f => f.Folder).Where(f => f.Length > 0 && !f.EndsWith(".cs", StringComparison.Ordinal)).Distinct().Order());

        var misplaced = files
            .Where(f => !f.Folder.EndsWith(".cs", StringComparison.Ordinal))
            .SelectMany(f => Layers.NamespaceLine().Matches(f.Text).Select(m => m.Groups[1].Value).DefaultIfEmpty("(none)")
                .Where(ns => !Layers.NamespaceFits(ns, f.Folder)).Select(ns => $"{f.Path}: {ns}"))
            .ToList();
        Assert.True(misplaced.Count == 0, "files outside their folder's namespace:\n" + string.Join("\n", misplaced));

        // Nested partial types (the records inside a handler class) are told apart by their outer type's file.
        var spread = files
            .SelectMany(f => PartialType().Matches(f.Text).Select(m => (Type: m.Groups[1].Value, Dir: Path.GetDirectoryName(f.Path)!, f.Text)))
            .Where(p => !p.Type.StartsWith("Packet_", StringComparison.Ordinal) && p.Type is not ("Rev" or "GameState"))
            .GroupBy(p => p.Type)
            .Where(g => g.Select(p => p.Dir).Distinct().Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(p => p.Dir).Distinct().Order())}")
            .ToList();
        Assert.True(spread.Count == 0, "partial types over several folders:\n" + string.Join("\n", spread));
    }

    [Fact]
    public void No_folder_names_a_folder_above_it_beyond_the_known_knots()
    {
        var references = Layers.CrossFolderReferences().Concat(SourceReferences.ValueReferences()).ToList();
        var upward = references
            .Where(r => Layers.LayerOf(r.FromFolder) >= 0 && Layers.LayerOf(r.ToFolder) > Layers.LayerOf(r.FromFolder))
            .Select(r => $"{r.From} -> {r.ToFolder}")
            .ToHashSet();
        // Types of no folder (the global namespace) are a misplaced file; the namespace test names it.
        var homeless = references.Where(r => Layers.LayerOf(r.ToFolder) < 0 || Layers.LayerOf(r.FromFolder) < 0)
            .Select(r => $"{r.From} ({r.FromFolder}) -> {r.To} ({r.ToFolder})").Distinct().ToList();
        Assert.True(homeless.Count == 0, "references to or from no folder:\n" + string.Join("\n", homeless));

        string path = Path.Combine(AppContext.BaseDirectory, "Architecture", KnownKnotsFile);
        // Each line is "type -> folder: why it is still there".
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        var unexplained = lines.Where(l => l.IndexOf(": ", StringComparison.Ordinal) is var colon && (colon < 0 || l[(colon + 2)..].Trim().Length == 0)).ToList();
        Assert.True(unexplained.Count == 0, $"lines of {KnownKnotsFile} without their reason:\n" + string.Join("\n", unexplained));
        var known = lines.Select(l => l[..l.IndexOf(": ", StringComparison.Ordinal)]).ToHashSet();
        var added = upward.Except(known).Order().ToList();
        var gone = known.Except(upward).Order().ToList();
        Assert.True(added.Count == 0, "references against the layer order (" + string.Join(" < ", Layers.Order) + "):\n" + string.Join("\n", added));
        Assert.True(gone.Count == 0, $"knots undone; delete their lines from {KnownKnotsFile}:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void Each_folder_fills_its_hooks_from_its_one_wiring_file()
    {
        // A registration run at assembly load from anywhere else is a hook a reader cannot find without a grep.
        var elsewhere = Layers.SourceFiles()
            .Where(f => f.Text.Contains("ModuleInitializer]", StringComparison.Ordinal))
            .Where(f => f.Path != $"{f.Folder}/{WiringName(f.Folder)}.cs")
            .Select(f => f.Path).Order().ToList();
        Assert.True(elsewhere.Count == 0, "assembly-load registrations outside their folder's wiring file:\n" + string.Join("\n", elsewhere));
    }

    [Fact]
    public void Only_the_dormant_remote_call_layer_starts_threads()
    {
        // Everything else runs on the frame thread: a sheet load or a warm-up pass on a worker would touch the
        // shared caches from two threads.
        string[] starts = ["new Thread(", "Task.Run(", "ThreadPool.QueueUserWorkItem(", "ThreadPool.UnsafeQueueUserWorkItem(", "Parallel.", "Task.Factory.StartNew("];
        var found = Layers.SourceFiles()
            .Where(f => !f.Path.StartsWith("net/rmi/", StringComparison.Ordinal))
            .Where(f => starts.Any(s => f.Text.Contains(s, StringComparison.Ordinal)))
            .Select(f => f.Path).Order().ToList();
        Assert.True(found.Count == 0, "threads started off the frame thread:\n" + string.Join("\n", found));
    }

    static string WiringName(string folder) => (folder == "app" ? "App" : char.ToUpperInvariant(folder[0]) + folder[1..]) + "Wiring";
}
