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
        { ITEM_TYPE.GAME_MKEY, 0, false },       // master keys are pictured by the reward cards, not the item look-up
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

    [Fact]
    public void A_reward_card_pictures_master_keys_and_otherwise_follows_the_item_look_up()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.NotNull(RewardTexts.Picture(new GetItemInfo(ITEM_TYPE.GAME_MKEY, 10, 0)));
        Assert.Same(FrameworkUtil.GetItemIconTexture(ITEM_TYPE.GOLD, 0), RewardTexts.Picture(new GetItemInfo(ITEM_TYPE.GOLD, 5, 0)));
        Assert.Null(RewardTexts.Picture(new GetItemInfo(ITEM_TYPE.EXP, 5, 0)));
    }

    // An event step's reward given as a kind and index (no bundle) is pictured as every good is: a champion by
    // its face, a box by its own picture.
    [Theory]
    [InlineData(ITEM_TYPE.CHAMP, 100)]
    [InlineData(ITEM_TYPE.RUNEBOX, 2)]
    public void An_event_steps_reward_and_its_popup_picture_the_good_as_the_item_look_up_does(ITEM_TYPE type, int index)
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        var reward = new LobbyPacketHandler.GMToolEventPageRewardData { rewardIdx = 0, rewardType = (int)type, rewardItemIdx = index, rewardItemCount = 1 };
        var expected = FrameworkUtil.GetItemIconTexture(type, index);
        Assert.NotNull(expected);

        var slotObject = new Engine.SceneObject("Slot");
        var slot = slotObject.AddComponent<EventSlotBase>();
        slot.itemTex = slotObject.AddComponent<Engine.UI.UiTexture>();
        slot.SetData(1, reward);
        Assert.Same(expected, slot.itemTex.Image);

        var popupObject = new Engine.SceneObject("Reward");
        var popup = popupObject.AddComponent<EventRewardPopup>();
        popup.itemTex = popupObject.AddComponent<Engine.UI.UiTexture>();
        popup.SetData("Gifts", reward);
        Assert.Same(expected, popup.itemTex.Image);
    }

    // Every day of the sample calendar shows a picture: the day's own, whatever its first reward is.
    [Fact]
    public void Every_attendance_day_of_the_content_shows_its_own_picture()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        var rows = T_LoginCountRewardTable.LIST.ToArray();
        Assert.NotEmpty(rows);
        var slotObject = new Engine.SceneObject("Day");
        var slot = slotObject.AddComponent<UIAttendSlotInfo>();
        slot.m_ContentImage = new Engine.SceneObject("Picture").AddComponent<Engine.UI.UiTexture>();
        foreach (var row in rows)
        {
            slot.SetData(row);
            Assert.Equal(UIAttendSlotInfo.AttendFolder + "/" + row.image, slot.m_ContentImage.Image?.Name);
        }
    }
}
