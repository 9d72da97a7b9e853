using Client.Tests.Screens.Popups;

namespace Client.Tests.Social;

/// <summary>
/// The profile window the buddy store loads itself outside the lobby: made once under the screen it opens from,
/// kept by the store and reused, and forgotten once the lobby's own window is at hand.
/// </summary>
public sealed class BuddyProfileWindowTests : IDisposable
{
    private readonly PopupDevice d = new();

    public void Dispose() => d.Dispose();

    [Fact]
    public void The_store_keeps_the_window_it_made_outside_the_lobby_and_forgets_it_in_the_lobby()
    {
        var store = BuddyManager.Instance;
        store.buddyUserKey = 5;
        BuddyProfileRoad.ShowBuddyInfo(d.Holder.Transform, 0);
        var made = Assert.IsType<PlayerRankInfoCom>(store.playerRankInfoCom);
        Assert.True(made.SceneObject.ActiveSelf);
        Assert.True(made.IsBuddyInfo);
        Assert.True(PlayerRankInfoCom.CloseOwnWindow());
        BuddyProfileRoad.ShowBuddyInfo(d.Holder.Transform, 0);
        Assert.Same(made, store.playerRankInfoCom);
        Assert.True(made.SceneObject.ActiveSelf);

        var lobby = d.LoadLobby();
        BuddyProfileRoad.ShowBuddyInfo(d.Holder.Transform, 0);
        Assert.Null(store.playerRankInfoCom);
        Assert.True(lobby.playerRankInfoCom!.SceneObject.ActiveSelf);
    }
}
