/*
 * Compares two unrelated costs of text and look-up code. Setup loads the prohibited words and
 * fills two dictionaries with the same entries, and the timed methods only read them.
 */
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// The chat filter over a 120-character line against 200 prohibited words (clean and with two hits),
/// and a look-up by an enumeration key with and without its comparer.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShellTextBench
{
    private const string Clean = "well played everyone, let us group at the middle lane and push the tower before the next dragon spawns, ok?? ok!! go go";
    private const string Dirty = "well played everyone, let us group at the middle lane and push the BADword before the next dragon spawns, ok?? badword";
    private readonly Dictionary<CHAMP_TYPE, int> withComparer = new(new EnumCompare.CHAMP_TYPEComparer());
    private readonly Dictionary<CHAMP_TYPE, int> plain = new();
    private CHAMP_TYPE key;

    [GlobalSetup]
    public void Setup()
    {
        var rows = new string[200];
        // The first 199 words, zq0 to zq198, occur in neither chat line; only the last row can
        // match, and Dirty holds it in two different casings.
        for (int i = 0; i < rows.Length - 1; i++) rows[i] = $"{{\"ID\":\"{i + 1}\",\"Name\":\"zq{i}\"}}";
        rows[^1] = "{\"ID\":\"200\",\"Name\":\"badword\"}";
        TableData.Load_Prohibited_JSON($"{{\"ProhibitedChattingTable\":[{string.Join(",", rows)}]}}");
        // Assigning through the indexer lets enumeration names that share a value overwrite each
        // other, where Add would throw.
        foreach (var t in Enum.GetValues<CHAMP_TYPE>()) { withComparer[t] = (int)t; plain[t] = (int)t; }
        key = Enum.GetValues<CHAMP_TYPE>()[^1];
    }

    /// <summary>
    /// As the baseline, this also sets the ratio shown for the look-ups, so compare those two with
    /// each other by time.
    /// </summary>
    [Benchmark(Baseline = true)] public string ChatClean() => StringUtil.FilteringChat(Clean);
    [Benchmark] public string ChatTwoHits() => StringUtil.FilteringChat(Dirty);
    [Benchmark] public int EnumKeyComparer() => withComparer[key];
    [Benchmark] public int EnumKeyDefault() => plain[key];
}
