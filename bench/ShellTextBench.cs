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
        var words = new string[200];
        for (int i = 0; i < words.Length - 1; i++) words[i] = "zq" + i;
        words[^1] = "badword";
        StringUtil.ProhibitedChatWords = words;
        foreach (var t in Enum.GetValues<CHAMP_TYPE>()) { withComparer[t] = (int)t; plain[t] = (int)t; }
        key = Enum.GetValues<CHAMP_TYPE>()[^1];
    }

    [Benchmark(Baseline = true)] public string ChatClean() => StringUtil.FilteringChat(Clean);
    [Benchmark] public string ChatTwoHits() => StringUtil.FilteringChat(Dirty);
    [Benchmark] public int EnumKeyComparer() => withComparer[key];
    [Benchmark] public int EnumKeyDefault() => plain[key];
}
