using System.Text.Json;

namespace Client.Tests.Data;

// The give-up box asks before a lane surrender vote, a royale give-up and the tutorial's skip: its words must hold
// in each, so they speak of no team vote, in every offered language.
public class GiveUpTextTests
{
    [Theory]
    [InlineData("Language_English", "English", "vote")]
    [InlineData("Language_Indonesian", "Indonesian", "voting")]
    public void The_give_up_question_speaks_of_no_team_vote(string folder, string language, string voteWord)
    {
        string file = Path.Combine(ContentPack.ContentPacker.FindContentRoot(), "Bundles", folder, "TableJson", $"LocalizedString_{language}.json");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        string? text = FindText(doc.RootElement, "StringID_Desc_InGameGiveUp");
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.DoesNotContain(voteWord, text, StringComparison.OrdinalIgnoreCase);
    }

    static string? FindText(JsonElement e, string key)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("Key", out var k) && k.GetString() == key && e.TryGetProperty("Value", out var v)) return v.GetString();
            foreach (var p in e.EnumerateObject()) if (FindText(p.Value, key) is { } found) return found;
        }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) if (FindText(item, key) is { } found) return found;
        return null;
    }
}
