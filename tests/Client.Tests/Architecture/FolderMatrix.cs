using Xunit.Abstractions;

namespace Client.Tests.Architecture;

/// <summary>
/// Which folder names which: for each pair, how many types of the row's folder name a type of the column's (in IL
/// or by a constant, enum value or nameof in the source). Written to the test output and to folder-matrix.txt
/// beside the test assembly, so a change to the layering can be measured before and after.
/// </summary>
public sealed class FolderMatrix(ITestOutputHelper output)
{
    [Fact]
    public void Writes_which_folder_names_which()
    {
        var references = Layers.CrossFolderReferences().Concat(SourceReferences.ValueReferences())
            .Where(r => Layers.LayerOf(r.FromFolder) >= 0 && Layers.LayerOf(r.ToFolder) >= 0).ToList();
        var cells = references.Select(r => (r.From, r.FromFolder, r.ToFolder)).Distinct()
            .GroupBy(r => (r.FromFolder, r.ToFolder))
            .ToDictionary(g => g.Key, g => g.Count());
        var text = new System.Text.StringBuilder();
        text.AppendLine("from \\ to " + string.Concat(Layers.Order.Select(f => f.PadLeft(8))));
        foreach (var from in Layers.Order)
            text.AppendLine(from.PadRight(10) + string.Concat(Layers.Order.Select(to => (from == to ? "." : cells.GetValueOrDefault((from, to)).ToString()).PadLeft(8))));
        int up = cells.Where(c => Layers.LayerOf(c.Key.ToFolder) > Layers.LayerOf(c.Key.FromFolder)).Sum(c => c.Value);
        text.AppendLine($"types naming a folder above their own: {up} (row, column) pairs counted per type");
        // Folders that reach each other through the cells above form one knot.
        var reach = Layers.Order.ToDictionary(f => f, f => new HashSet<string> { f });
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var ((from, to), _) in cells)
                foreach (var f in reach.Keys.Where(k => reach[k].Contains(from)))
                    grew |= reach[f].Grow(reach[to]);
        }
        var knots = Layers.Order.Select(f => Layers.Order.Where(g => reach[f].Contains(g) && reach[g].Contains(f)).ToList())
            .Where(k => k.Count > 1).Select(k => "{" + string.Join(", ", k) + "}").Distinct();
        text.AppendLine("cycles: " + string.Join(" ", knots.DefaultIfEmpty("none")));
        text.AppendLine("upward, by the type named:");
        foreach (var r in references.Where(r => Layers.LayerOf(r.ToFolder) > Layers.LayerOf(r.FromFolder)).Select(r => $"  {r.From} -> {r.To} ({r.ToFolder})").Distinct().Order())
            text.AppendLine(r);
        output.WriteLine(text.ToString());
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "folder-matrix.txt"), text.ToString());
    }
}

static class SetGrowth
{
    public static bool Grow(this HashSet<string> set, IEnumerable<string> more)
    {
        int before = set.Count;
        set.UnionWith(more);
        return set.Count > before;
    }
}
