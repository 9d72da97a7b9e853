/*
 * Pins down what a copied table row shares with its source: its lists and nested records are new
 * objects, while the list elements are the same references. A settings column whose name ends in a
 * blank is covered as well.
 */
namespace Client.Tests.Data;

public class CopyTests : TableTest
{
    [Fact]
    public void A_copy_owns_its_lists_and_records_but_shares_list_elements()
    {
        var source = new PreviewSetting { index = 3, heroHP = 50 };
        source.actions.Add(new PreviewAction { index = 1 });
        source.camPos.x = 2;
        var copy = new PreviewSetting(source);

        Assert.Same(source.actions[0], copy.actions[0]);
        Assert.NotSame(source.camPos, copy.camPos);
        Assert.Equal((3, 50f, 2f), (copy.index, copy.heroHP, copy.camPos.x));
        // Changing the source after the copy shows the split by effect: the copy keeps one action
        // and its x stays 2.
        source.actions.Add(new PreviewAction());
        source.camPos.x = 9;
        Assert.Single(copy.actions);
        Assert.Equal(2f, copy.camPos.x);

        var tip = new IngameTip { Desc = "set on the source" };
        tip.subActionUI.Add(1);
        var tipCopy = new IngameTip(tip);
        tip.subActionUI.Add(2);
        Assert.Equal([1], tipCopy.subActionUI);
        Assert.Equal("", tipCopy.Desc);                        // localised texts stay with their row

        new IngameTip().Initialize(new LoadingTooltip());
        Assert.Equal(["Cannot Initialize [name]:IngameTip"], FrameworkErrors);
    }

    [Fact]
    public void The_column_with_a_trailing_blank_is_its_own_member()
    {
        var settings = new AccountSettings();
        settings.Initialize(System.Text.Json.JsonDocument.Parse("""{"apply_flag":"1"}""").RootElement);
        Assert.Equal(0, settings.apply_flag);
        // The lookup is by exact spelling, so the blank decides whether the cell is found, and
        // ToTable keeps it in the column name.
        settings.Initialize(System.Text.Json.JsonDocument.Parse("""{"apply_flag ":"1"}""").RootElement);
        Assert.Equal(1, settings.apply_flag);
        Assert.Equal("apply_flag ", settings.ToTable().GetVarName(8));
    }
}
