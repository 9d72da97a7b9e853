using Client.Tests.Data;

namespace Client.Tests.Shop;

/// <summary>The one item-picture look-up over the sample content, per kind of good.</summary>
public class ItemIconTests : TableTest
{
    public static TheoryData<ITEM_TYPE, int, bool> Goods => new()
    {
        { ITEM_TYPE.GOLD, 0, true },
        { ITEM_TYPE.CASH, 999, true },           // no diamond row: the common diamond picture
        { ITEM_TYPE.CHAMP, 100, true },          // the champion's face
        { ITEM_TYPE.SKIN, 101, true },
        { ITEM_TYPE.RUNEBOX, 2, true },
        { ITEM_TYPE.PACKAGE_ITEM, 1, true },
        { ITEM_TYPE.RUNE_PIECE, 0, true },
        { ITEM_TYPE.CHANGE_NICKNAME, 0, true },
        { ITEM_TYPE.EXP, 0, false },             // experience has no picture of its own
        { ITEM_TYPE.RUNE, 11, false },
        { ITEM_TYPE.CHAMP, 424242, false },      // no such skin
    };

    [Theory]
    [MemberData(nameof(Goods))]
    public void Each_kind_of_good_finds_its_picture_in_the_content(ITEM_TYPE type, int index, bool pictured)
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.Equal(pictured, FrameworkUtil.GetItemIconTexture(type, index) is not null);
    }
}
