using Client.Tests.Input;
using Client.Tests.LobbyScreens;
using Engine;
using Engine.Desktop;

namespace Client.Tests.Events;

/// <summary>
/// The event window's tab list on the lobby screen built from its scene: one recycled cell per page in tab order
/// with the roulette last, the first tab chosen (the roulette's while spins remain), and a shorter list that keeps
/// no spare cells.
/// </summary>
public sealed class EventTabListTests : IDisposable
{
    private readonly LobbyScreenRig rig;
    private FakeRaylib device => rig.Device;
    private LogRecorder log => rig.Log;
    private MainLobbyUIHandler screen => rig.Screen;

    public EventTabListTests()
    {
        rig = new LobbyScreenRig();
    }

    public void Dispose()
    {
        rig.Dispose();
    }

    private void Frame(int count = 1) => rig.Frame(count);

    private static GameEventManager Store => GameEventManager.Instance;

    // Pages of the given events (id, view position), as the lobby's records leave them in the store.
    private static void Pages(params (int Id, int At)[] events)
    {
        Store.ClearEventList();
        foreach (var (id, at) in events)
        {
            Store.AddEvent(new LobbyPacketHandler.GMToolEventInfo { mEventID = id, mBannerPutUpPos = at, banner_category = "Event " + id });
            Store.GMToolEventPageList.Add(new GMToolEventPageEvent { eventIdx = id });
        }
    }

    private EventPopup Show()
    {
        var window = screen.eventPagePopup!;
        if (screen.m_openPopupList.Contains(window)) screen.ClosePopup(window);
        screen.OpenPopup(window);
        Frame(2);
        return window;
    }

    private static EventPopupTab[] Cells(EventPopup window)
    {
        var grid = window.tabScroll!.grid!.Transform;
        return Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).SceneObject.GetComponent<EventPopupTab>()!).ToArray();
    }

    [Theory]
    [InlineData(0, 0)] // no spins left: the first tab
    [InlineData(2, 3)] // spins left: the roulette's, the last
    public void The_tabs_follow_the_pages_in_order_and_a_shorter_list_keeps_no_spare_cells(int spins, int chosen)
    {
        Store.rouletteInfo = new Message.RouletteInfoMsg { totalRemainCount = spins };
        // Two events share a view position: the lower id comes first.
        Pages((30, 2), (20, 1), (10, 1));
        var window = Show();
        var cells = Cells(window);
        Assert.Equal([10, 20, 30, GameEventManager.RouletteIdx], cells.Select(c => c.data!.eventIdx));
        Assert.All(cells, c => Assert.Same(window, c.popup));
        Assert.Same(cells[chosen], window.curTab);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == chosen), cells.Select(c => c.onObj!.ActiveSelf));

        Pages((20, 1));
        window = Show();
        cells = Cells(window);
        Assert.Equal([20, GameEventManager.RouletteIdx], cells.Select(c => c.data!.eventIdx));
        Assert.Same(cells[spins > 0 ? 1 : 0], window.curTab);
        Assert.Empty(log.Errors);
    }
}
