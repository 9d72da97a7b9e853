using Client.Tests.Screens.Popups;
using Engine;

namespace Client.Tests.Social;

/// <summary>
/// Blocks are this device's own (the lobby protocol has none): kept in the preferences under the signed-in
/// account, so they hold in the next session and never follow another account; a broken entry gives none.
/// </summary>
public sealed class BuddyBlockTests : IDisposable
{
    private readonly PopupDevice d = new();

    public void Dispose() => d.Dispose();

    [Fact]
    public void An_accounts_blocks_outlive_the_session_stay_its_own_and_a_broken_entry_gives_none()
    {
        var store = BuddyManager.Instance;
        store.LoadBlocks(7);
        store.RecommendBuddyList[9] = new RecommendBuddyInfo { userKey = 9, level = 12, nickName = "Kim" };
        store.Block(9, "Kim", 2);
        Assert.False(store.RecommendBuddyList.ContainsKey(9));

        store.LoadBlocks(8);
        Assert.Empty(store.BlockBuddyList);
        store.LoadBlocks(7);
        var kim = Assert.Single(store.BlockBuddyList);
        Assert.Equal((9, "Kim", 2, 12), (kim.Key, kim.Value.nickName, kim.Value.tier, kim.Value.level));

        Assert.True(store.Unblock(9));
        Assert.False(store.Unblock(9));
        store.LoadBlocks(7);
        Assert.Empty(store.BlockBuddyList);

        Prefs.SetString(BuddyManager.BlockKey(7), "{not a list");
        store.LoadBlocks(7);
        Assert.Empty(store.BlockBuddyList);
    }
}
