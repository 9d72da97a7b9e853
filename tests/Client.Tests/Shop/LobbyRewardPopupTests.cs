using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Shop;

/// <summary>
/// The lobby's own reward popup and the new account's greeting, as the lobby scene builds them from their
/// templates, tapped through the window's input path.
/// </summary>
public sealed class LobbyRewardPopupTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly MainLobbyUIHandler screen;

    public LobbyRewardPopupTests()
    {
        MainUserDataManager.Instance.accountInfo = new AccountInfo(7, "Ari", false, 1);
        screen = d.LoadLobby();
    }

    public void Dispose()
    {
        T_StringID.LIST.Clear();
        T_Account_Generate.LIST.Clear();
        ChampionLobby.ChampFixture.Clear();
        d.Dispose();
    }

    private LobbyPopup_GetRewards Rewards => screen.m_getRewardsPopup!;

    private static Message.ItemData Gold(int amount) => new() { itemType = (int)ITEM_TYPE.GOLD, itemQuantity = amount };

    private static bool Shown(Component? c) => c is { SceneObject.ActiveInHierarchy: true };

    // The panels' tap areas cover the screen: a click over the panel's picture.
    private void Tap(Component panel) => d.Click(panel);

    [Theory]
    // rewards, whether the total list follows the last one
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void Each_reward_shows_until_tapped_and_two_or_more_end_in_the_total_list_then_the_popup_closes_itself(int count, bool total)
    {
        Rewards.SetData(Enumerable.Range(1, count).Select(i => Gold(i * 100)).ToArray());
        screen.OpenPopup(Rewards);
        d.Frame(2);
        for (int i = 0; i < count; i++)
        {
            Assert.True(Shown(Rewards.m_openReward), $"reward {i + 1} is not shown");
            // A tap in the first half second does nothing.
            Tap(Rewards.m_openReward!);
            Assert.True(Shown(Rewards.m_openReward));
            d.Frame(30);
            Tap(Rewards.m_openReward!);
            d.Frame(3);
        }
        Assert.Equal(total, Shown(Rewards.m_totalResult));
        if (total)
        {
            Assert.Equal(count, Rewards.m_totalResult!.m_itemList.Count(e => e.SceneObject.ActiveSelf));
            d.Frame(61);
            Tap(Rewards.m_totalResult);
            d.Frame(2);
        }
        Assert.False(Shown(Rewards));
        Assert.Equal(0, screen.GetOpenPopupCount());
    }

    [Theory]
    [InlineData(ITEM_TYPE.CHAMP, 200)]
    [InlineData(ITEM_TYPE.SKIN, 201)]
    public void A_received_champion_or_skin_says_its_name_its_champions_nation_and_role_and_names_no_kind(ITEM_TYPE kind, int index)
    {
        ChampionLobby.ChampFixture.Load();
        T_EntitySkinData.LIST.GetAt1(index)!.skinName = "Summer Ajax";
        Rewards.SetData([new Message.ItemData { itemType = (int)kind, itemCode = index, itemQuantity = 1 }]);
        screen.OpenPopup(Rewards);
        d.Frame(2);
        var entry = Rewards.m_openReward!.m_itemSlot!.Shown!;
        var texts = entry.SceneObject.GetComponentsInChildren<UiLabel>().Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text);
        // The entry serves champions and skins alike: a caption of one kind would call a skin a champion.
        Assert.Equal(("Summer Ajax", Util.GetRollTypeName(ROLE_TYPE.FIGHTER)), (entry.itemName!.Text, entry.itemInfo_2!.Text));
        Assert.Equal(new[] { entry.itemName, entry.itemInfo!, entry.itemInfo_2 }.Select(l => l.Text).Where(t => t.Length > 0), texts);
    }

    [Fact]
    public void Rewards_of_nothing_close_the_popup_on_the_next_frame_and_leave_the_other_popups_of_its_kind_alone()
    {
        // Another popup of the same kind, registered as the lobby registers its popups.
        var o = new SceneObject("OtherOfItsKind");
        o.Transform.SetParent(screen.SceneObject.Transform.Parent, false);
        var other = o.AddComponent<ILobbyPopup>();
        screen.m_popupList.Add(other);
        screen.OpenPopup(other);
        Rewards.SetData([Gold(0)]);
        screen.OpenPopup(Rewards);
        d.Frame(3);
        Assert.False(Shown(Rewards.m_openReward));
        Assert.False(Shown(Rewards));
        Assert.True(other.SceneObject.ActiveSelf);
        Assert.Same(other, screen.GetOpenPopup(LOBBY_POPUP_TYPE.__MAX__));
    }

    [Fact]
    public void The_greeting_names_the_account_and_its_two_starting_champions_and_ok_closes_it_once()
    {
        T_StringID.LIST.Alloc(StringID.FirstConnectChamp).Desc = "Hello {0}";
        var row = T_Account_Generate.LIST.Alloc(1);
        (row.v_default_base_champ_idx_1, row.v_default_base_champ_idx_2) = (501, 999);
        var skin = T_EntitySkinData.LIST.Alloc(501);
        skin.skinName = "Mira";
        var greeting = Templates.Instantiate(RewardScene.FirstConnectTemplate, screen.SceneObject.Transform.Parent!)!.GetComponent<FirstConnectReward>()!;
        d.Frame();
        Assert.Equal("Hello Ari", greeting.Text!.Text);
        Assert.Equal("Mira", greeting.ChapmName_1!.Text);
        // The second champion has no skin row: its name stays as the template has it.
        Assert.Equal("", greeting.ChapmName_2!.Text);
        int closed = 0;
        greeting.closeEvent = () => closed++;
        d.Click(greeting.btn_Ok!.GetComponent<UiButton>()!);
        Assert.False(greeting.SceneObject.ActiveSelf);
        greeting.Close();
        Assert.Equal(1, closed);
    }
}
