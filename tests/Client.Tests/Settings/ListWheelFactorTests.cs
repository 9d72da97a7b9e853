using Client.Tests.Popups;
using Engine;
using Engine.UI;
using Kind = Client.Boot.WheelAmountSetter.UIType;

namespace Client.Tests.Settings;

/// <summary>
/// Every scrolling list the lobby builds from its templates scrolls by the wheel factor of its kind in the
/// mouse-sensitivity sheet, not by the host's default.
/// </summary>
public sealed class ListWheelFactorTests : IDisposable
{
    private readonly PopupHost host = new();

    public void Dispose() => host.Host.Dispose();

    [Fact]
    public void Each_list_kind_scrolls_by_its_own_column_of_the_sheet()
    {
        SettingsHost.LoadSheet(Corvalt.Sheet.Of(T_MouseSensitiveSetting.LIST), """
            {"MouseSensitiveSetting":[{"MouseScrollSensitiveID":"1","ShopListSensitive":"0.11","ReplayListSensitive":"0.12",
              "FriendsListSensitive":"0.13","ChatListSensitive":"0.14","GuildListSensitive":"0.15","RankListSensitive":"0.16",
              "OutGameHeroSelectSensitive":"0.17","InGameHeroSelectSensitive":"0.18","MailListSensitive":"0.19",
              "MyInfoSensitive":"0.21","MyRunelistSensitive":"0.22"}]}
            """);
        var lobby = new SceneObject("Lobby");
        lobby.Transform.SetParent(host.Holder.Transform, false);
        var screen = lobby.AddComponent<MainLobbyUIHandler>();
        ShopScene.BuildLobbyPopups(screen);
        SocialScene.BuildLobbyPopups(screen);
        ChatScene.BuildLobbyPopups(screen);
        ChampScene.BuildLobbyPopups(screen);
        ReplayScene.BuildLobbyPopups(screen);
        RankScene.MakeRankList(host.Holder.Transform);
        ProfileScene.MakeWindow(host.Holder.Transform);

        // Shown, as a player opens each list; twice, as the record page's start shows only the list of its kind.
        var views = host.Holder.GetComponentsInChildren<UiScrollView>(includeInactive: true);
        for (int round = 0; round < 2; round++)
        {
            foreach (var view in views)
                for (var t = view.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
            host.Frames();
        }

        var expected = new Dictionary<Kind, float>
        {
            [Kind.Shop] = 0.11f, [Kind.ReplayList] = 0.12f, [Kind.Friend] = 0.13f, [Kind.Chat] = 0.14f, [Kind.Rank] = 0.16f,
            [Kind.OutGameChampInfo] = 0.17f, [Kind.PlayerInfo] = 0.21f,
        };
        var tuned = views.Select(v => (view: v, setter: v.GetComponent<WheelAmountSetter>())).Where(x => x.setter is not null).ToList();
        Assert.Equal(expected.Keys.Order(), tuned.Select(x => x.setter!.type).Distinct().Order());
        Assert.All(tuned, x => Assert.Equal(expected[x.setter!.type], x.view.ScrollWheelFactor));
        // The record page's four lists and the buddy popup's lists each scroll by their factor.
        Assert.Equal(4, tuned.Count(x => x.setter!.type == Kind.PlayerInfo));
    }
}
