/*
 * Checks the masking of chat and the refusal of nicknames against word lists chosen by each case.
 * LoadWords writes both tables as JSON and loads them through TableData. The loaded tables are
 * static, so Dispose unloads them after each test and no words carry over to the next.
 */
namespace Client.Tests.Shell;

// The filters read the prohibited-word sheets; every case loads its words through the Prohibited file.
public sealed class TextFilterTests : IDisposable
{
    public void Dispose() => TableData.UnLoad_Prohibited();

    private static void LoadWords(string[] chat, string[] names)
    {
        // The words go through the JSON serializer, so a quote or backslash in one cannot break
        // the document; IDs count up from 1.
        static string Rows(string[] words) => string.Join(",", words.Select((w, i) => $"{{\"ID\":\"{i + 1}\",\"Name\":{System.Text.Json.JsonSerializer.Serialize(w)}}}"));
        Assert.True(TableData.Load_Prohibited_JSON($"{{\"ProhibitedChattingTable\":[{Rows(chat)}],\"ProhibitedNickNameTable\":[{Rows(names)}]}}"));
    }

    /// <summary>
    /// Words match inside longer ones, so badge becomes ***ge. Overlapping words both count: ab and
    /// bc together cover all of abc. A single word continues after its own match, so aa masks only
    /// the first two letters of aaa.
    /// </summary>
    [Theory]
    [InlineData(new[] { "bad" }, "BAD bad badge!", "*** *** ***ge!")]
    [InlineData(new[] { "ab", "bc" }, "abc", "***")]
    [InlineData(new[] { "aa" }, "aaa", "**a")]
    [InlineData(new[] { "Foo" }, "xFOOyfoo", "x***y***")]
    [InlineData(new[] { "", "bad" }, "a bad day", "a *** day")]
    public void Chat_masks_every_prohibited_word_in_any_case(string[] words, string text, string expected)
    {
        LoadWords(words, []);
        Assert.Equal(expected, StringUtil.FilteringChat(text, out bool filtered));
        Assert.True(filtered);
    }

    [Fact]
    public void Clean_chat_comes_back_as_the_same_text()
    {
        LoadWords(["bad"], []);
        string text = "a good day";
        // Assert.Same compares references: text without a match must be returned as the same
        // string object, not as an equal copy.
        Assert.Same(text, StringUtil.FilteringChat(text, out bool filtered));
        Assert.False(filtered);
    }

    // The nickname half pins the mend of the name filter: an empty row refusing every name.
    [Fact]
    public void An_empty_prohibited_word_forbids_nothing()
    {
        LoadWords([""], [""]);
        Assert.Equal("hello", StringUtil.FilteringChat("hello", out bool filtered));
        Assert.False(filtered);
        Assert.False(StringUtil.FilteringName("hello"));
    }

    [Theory]
    [InlineData("xxBadxx", true)]
    [InlineData("BADGE", true)]
    [InlineData("goodname", false)]
    public void Name_is_refused_when_it_holds_a_prohibited_word(string name, bool refused)
    {
        // The matching word is second in the list, so the search has to go past a first word that
        // does not match. Case and position in the name make no difference.
        LoadWords([], ["nope", "bad"]);
        Assert.Equal(refused, StringUtil.FilteringName(name));
    }
}
