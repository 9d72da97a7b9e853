/*
 * Pushes notice packets through a lobby stage host and follows the strip they open from its start
 * position to its automatic close, then drives a scene-placed RollingNotice directly with a
 * message. Both tests work out the scroll time from the component's own start, end and speed, then
 * run that many frames at 60 a second. Timing therefore follows the measured text width instead of
 * a fixed duration.
 */
using Engine;
using Engine.UI;
using Client.Tests.LobbyProtocol;
using L = Client.Net.LobbyPacketHandler;

namespace Client.Tests.Chat;

/// <summary>The operators' scrolling notice from the lobby connection to the strip over the screen.</summary>
public sealed class RollingNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own host, and Dispose
    /// ends it before the next.
    /// </summary>
    readonly LobbyStageHost host = new();

    public void Dispose() => host.Dispose();

    static UIPopup_RollingNotice Strip => Assert.IsType<UIPopup_RollingNotice>(UIPopupHandler.Get()!.GetPopup(POPUP_TYPE.ROLLING_NOTICE));

    void Notice(string title, string text) =>
        host.Push(new L.Packet_SN_RollingNotice { mCode = L.Packet_SN_RollingNotice.Code, rollingNoticeTitle = title, rollingNotice = text });

    [Fact]
    public void A_notice_scrolls_across_the_strip_once_and_closes_and_a_second_one_restarts_it_with_its_own_text()
    {
        Notice("Event", "double keys [ff0000]today");
        var strip = Strip;
        Assert.True(strip.SceneObject.ActiveSelf);
        // An operator's colour codes colour the notice; they are not shown as text.
        Assert.Equal("Event : double keys today", strip.noticelabel!.VisibleText);
        float travel = strip.start.X - strip.end;
        // The end lies as far left of the centre as the start lies right, plus the text width and
        // the gap, so the whole text has left before the strip closes.
        Assert.Equal(2 * strip.start.X + strip.printSize.X + strip.gap, travel, 0.01f);
        float seconds = travel / strip.speed;

        // Half of the travel time in frames: the strip must still be open and the label already
        // moved left of its start.
        host.Host.Frames((int)(seconds * 60 / 2));
        Assert.True(strip.SceneObject.ActiveSelf);
        float halfway = strip.noticelabel.Transform.LocalPosition.X;
        Assert.True(halfway < strip.start.X);

        // Sent while the first notice is still scrolling, so this covers a restart rather than a
        // fresh opening; the open list must still hold the strip once.
        Notice("Update", "servers restart");
        Assert.Equal("Update : servers restart", strip.noticelabel.VisibleText);
        Assert.Equal(strip.start.X, strip.Move.X, 1f);
        Assert.Single(UIPopupHandler.Get()!.m_openPopupList, p => p == strip);

        // The travel is worked out again because the new text has another width; ten extra frames
        // absorb rounding.
        host.Host.Frames((int)((strip.start.X - strip.end) / strip.speed * 60) + 10);
        Assert.False(strip.SceneObject.ActiveSelf);
        Assert.DoesNotContain(strip, UIPopupHandler.Get()!.m_openPopupList);
    }

    [Theory]
    [InlineData(UiClipping.SoftClip, 640f)]
    [InlineData(UiClipping.None, 0f)]
    public void The_scene_twin_scrolls_a_notice_the_same_way_and_hides_its_own_object_at_the_end(UiClipping clipping, float startX)
    {
        var root = UiRoot.Create("TwinRoot");
        var obj = new SceneObject("Twin");
        obj.Transform.SetParent(root.SceneObject.Transform);
        var stripPanel = obj.AddComponent<UiPanel>();
        (stripPanel.Clipping, stripPanel.ClipRegion) = (clipping, new System.Numerics.Vector4(0, 0, 1280, 80));
        var lineObj = new SceneObject("Notice");
        lineObj.Transform.SetParent(obj.Transform);
        var twin = obj.AddComponent<RollingNotice>();
        (twin.panel, twin.noticelabel, twin.gap, twin.speed) = (stripPanel, lineObj.AddComponent<UiLabel>(), 100f, 200f);
        // The start position is read only after a frame has run. With soft clipping it is half the
        // 1280 clip width, 640; without clipping it is 0.
        host.Host.Frames(1);
        Assert.Equal(startX, twin.start.X);
        // Hidden first, so that the next check proves ShowRollingNotice itself activates the
        // object.
        obj.SetActive(false);

        twin.ShowRollingNotice(new Message.RollingNoticeMsg { title = "Event", chat = "double keys [ff0000]today" });
        Assert.True(obj.ActiveSelf);
        Assert.Equal("Event : double keys today", twin.noticelabel.VisibleText);
        Assert.True(twin.printSize.X > 0);
        float seconds = (2 * startX + twin.printSize.X + twin.gap) / twin.speed;
        Assert.Equal(seconds, (twin.start.X - twin.end) / twin.speed, 0.01f);
        // Stops two frames short of the computed end, and the four frames below step past it,
        // which pins the closing moment to a narrow window.
        host.Host.Frames((int)(seconds * 60) - 2);
        Assert.True(obj.ActiveSelf);
        Assert.True(twin.noticelabel.Transform.LocalPosition.X < startX);
        host.Host.Frames(4);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(twin.start, twin.Move);
        Assert.DoesNotContain(UIPopupHandler.Get()!.m_openPopupList, p => p.SceneObject == obj);
    }
}
