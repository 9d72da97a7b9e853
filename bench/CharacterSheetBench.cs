/*
 * Times the parsing of a generated skin sheet of 20,000 rows. Setup builds the JSON text once,
 * outside the measurement, and each invocation loads that same text.
 */
using System.Text;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>The widest start-up sheet: skin rows with lists, a scale record and a fixed string, per 1,000 rows.</summary>
[MemoryDiagnoser]
public class CharacterSheetBench
{
    private const int Rows = 20_000;
    private string skins = "";

    [GlobalSetup]
    public void Setup()
    {
        var sb = new StringBuilder("{\"EntitySkinData\":[\n");
        // The first row has no leading comma. Each hundred rows share an entityID: rows 0 to 99
        // get 100, row 250 gets 300.
        for (int i = 0; i < Rows; i++)
            sb.Append(i == 0 ? "" : ",\n").Append($"{{\"skinTableID\":\"{100 + i}\",\"entityID\":\"{(i / 100 + 1) * 100}\",\"isShow\":\"True\",")
                .Append("\"skillBaseIndices\":[\"San_skill_0\",\"San_skill_1\",\"San_skill_2\",\"San_skill_3\"],\"prevLoad\":[],")
                .Append($"\"fileName\":\"Champ/S{i}\",\"prefabName\":\"S{i}\",\"icon\":\"S{i}\",\"scale\":{{\"x\":\"1\",\"y\":\"1\",\"z\":\"1\"}},")
                .Append("\"shopDesc\":\"\",\"HeroSkinSorting\":\"2\",\"chromaRealated\":[\"101\"],\"chroma_color\":\"FF4040\"}");
        skins = sb.Append("\n]}").ToString();
    }

    /// <summary>
    /// One invocation loads all the rows but counts as 20 operations (20,000 / 1,000), so results
    /// read per 1,000 rows.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rows / 1000)]
    public int SkinRowsPer1000Rows()
    {
        TableData.Load_Character_JSON(skins);
        return T_EntitySkinData.LIST.Count;
    }
}
