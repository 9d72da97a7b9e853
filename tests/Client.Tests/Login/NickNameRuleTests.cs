/*
 * Checks the nickname rule, which returns null for an accepted name or the id of the message to
 * show. The prohibited words sit in a static table, so each test loads its own list first and
 * unloads it afterwards.
 */
namespace Client.Tests.Login;

public sealed class NickNameRuleTests : IDisposable
{
    /// <summary>
    /// Admin is the only listed word; "superADMIN" shows that it matches inside a name and in any
    /// case.
    /// </summary>
    public NickNameRuleTests() =>
        Assert.True(TableData.Load_Prohibited_JSON("{\"ProhibitedChattingTable\":[],\"ProhibitedNickNameTable\":[{\"ID\":\"1\",\"Name\":\"Admin\"}]}"));

    public void Dispose() => TableData.UnLoad_Prohibited();

    /// <summary>
    /// Accepted widths run from 4 to 16, so eight Korean syllables (16) pass and nine (18) do not.
    /// </summary>
    [Theory]
    [InlineData("ab", StringID.ShortageNicName)]
    [InlineData("abc", StringID.ShortageNicName)]
    [InlineData("abcd", null)]
    [InlineData("abc def", StringID.InvalidNicName)]
    [InlineData("abcdefghijklmnop", null)]
    [InlineData("abcdefghijklmnopq", StringID.ExcessNicName)]
    [InlineData("가나다라마바사아", null)]
    [InlineData("가나다라마바사아자", StringID.ExcessNicName)]
    [InlineData("가나", null)]
    [InlineData("가a", StringID.ShortageNicName)] // a syllable counts 2: width 3
    [InlineData("my_name", StringID.InvalidNicName)]
    [InlineData("who?", StringID.InvalidNicName)]
    [InlineData("\"quote\"", StringID.InvalidNicName)]
    [InlineData("[ff0000]Red", StringID.InvalidNicName)] // label colour markup
    [InlineData("name[-]", StringID.InvalidNicName)]
    [InlineData("superADMIN", StringID.CODE_366)]
    [InlineData("admin!!", StringID.CODE_366)]
    public void Names_are_checked_for_words_then_characters_then_width(string name, StringID? expected) =>
        Assert.Equal(expected, ZerazeCreateNickNameCom.CheckNickName(name));

    [Fact]
    public void Every_listed_character_is_refused()
    {
        // The prefix "abcd" passes alone, so only the added character can cause the refusal.
        foreach (char c in ZerazeCreateNickNameCom.InvalidCharacters)
            Assert.Equal(StringID.InvalidNicName, ZerazeCreateNickNameCom.CheckNickName($"abcd{c}"));
        Assert.Equal(29, ZerazeCreateNickNameCom.InvalidCharacters.Distinct().Count());
    }
}
