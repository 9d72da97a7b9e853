using Corvalt;

namespace Client.Tests.Data;

public class ListCellTests : TableTest
{
    [Theory]
    [InlineData("[1,2]", new[] { "1", "2" })]
    [InlineData("[\"1\",\"2\"]", new[] { "1", "2" })]                  // quoted and unquoted read alike
    [InlineData("[ 1 , 2 ]", new[] { "1", "2" })]                      // blanks outside quotes are dropped
    [InlineData("[1,,2]", new[] { "1", "2" })]                         // so are empty elements
    [InlineData("[\"\",2]", new[] { "", "2" })]                        // but a quoted empty text is an element
    [InlineData("[\"a, b\",c]", new[] { "a, b", "c" })]                // commas and blanks inside quotes stay
    [InlineData("[\"say \\\"hi\\\"\"]", new[] { "say \"hi\"" })]       // escapes are decoded
    [InlineData("[1,2", new[] { "1", "2" })]                           // an unclosed array keeps what it has
    [InlineData("[]", new string[0])]
    [InlineData("", new string[0])]
    [InlineData("5", new string[0])]                                   // no array at all: nothing to read
    public void Elements_are_read_loosely(string cell, string[] expected) =>
        Assert.Equal(expected, ListCell.Parse(cell));

    [Theory]
    [InlineData("[\"1,2]")]       // unbalanced quotes
    [InlineData("[1,2]]")]        // more closing than opening brackets
    [InlineData("{\"a\":1}")]     // an object where an array belongs
    public void Malformed_cells_are_errors(string cell) =>
        Assert.Throws<FormatException>(() => ListCell.Parse(cell));

    [Fact]
    public void Typed_list_reads_convert_each_element()
    {
        var tb = new PropTable();
        tb.Attach("a", "int", CLASS_TYPE.NONE, false, "[1, 2, x]");
        tb.Attach("b", "float", CLASS_TYPE.NONE, false, "[0.5,\"1.5e1\",1,5]");
        tb.Attach("c", "ATTACHMENT", CLASS_TYPE.NONE, false, "[head, bogus, 2]");

        Assert.Equal(3, tb.ToList_INT("a", out var ints));
        Assert.Equal([1, 2, 0], ints);                       // a bad element reads 0 and stays
        tb.ToList_FLT("b", out var floats);
        Assert.Equal([0.5f, 15f, 1f, 5f], floats);
        tb.ToList<ATTACHMENT>("c", out var points);
        Assert.Equal([ATTACHMENT.Head, ATTACHMENT.Body], points); // any letter case; unknown names left out
        Assert.Equal(["Cannot find symbol bogus"], FrameworkErrors);
        Assert.Equal(0, tb.ToList_INT("missing", out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void Lists_attach_as_compact_arrays()
    {
        var tb = new PropTable();
        tb.Attach("e", "int", CLASS_TYPE.NONE, false, new List<int>());
        tb.Attach("i", "int", CLASS_TYPE.NONE, false, new List<int> { 1, -2, 3 });
        tb.Attach("f", "float", CLASS_TYPE.NONE, false, new List<float> { 0.5f, 1e-5f });
        tb.Attach("k", "TeamID", CLASS_TYPE.NONE, false, new List<TeamID> { TeamID.Red, TeamID.Monster_01 });
        Assert.Equal(["[]", "[1,-2,3]", "[0.5,1E-05]", "[2,27]"], Enumerable.Range(0, 4).Select(tb.ToStr));
    }
}
