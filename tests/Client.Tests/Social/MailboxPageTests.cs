using Client.Tests.Screens.Popups;
using Engine;
using Engine.UI;

namespace Client.Tests.Social;

/// <summary>The mailbox's page buttons and its take-all button on the lobby scene: each is drawn off when it can do nothing.</summary>
public sealed class MailboxPageTests : IDisposable
{
    private readonly PopupDevice d = new();
    private readonly MainLobbyUIHandler screen;

    public MailboxPageTests()
    {
        screen = d.LoadLobby();
        GameStageManager.Instance.curUI = screen;
        MailManager.Instance.StartMailList();
    }

    public void Dispose()
    {
        MailManager.Instance.StartMailList();
        d.Dispose();
    }

    static string Looks(SceneObject? button) => button!.GetComponent<UiButton>() is { } b && b.Enabled && b.State != UiButtonState.Disabled ? "on" : "off";

    [Theory]
    // mails, the page turned to (from the first), then the looks of "<", ">" and "Take all"
    [InlineData(0, 0, "off off off")]
    [InlineData(3, 0, "off off on")]
    [InlineData(7, 0, "off on on")]
    [InlineData(7, 1, "on off on")]
    [InlineData(12, 1, "on on on")]
    public void The_page_buttons_and_take_all_are_drawn_off_when_they_can_do_nothing(int mails, int turns, string looks)
    {
        for (int i = 1; i <= mails; i++) MailManager.Instance.AddMail(new MailArrival(i, "R", 0, 0, 0, 0, "1:0:100|"));
        screen.OpenPopup(LOBBY_POPUP_TYPE.MAIL);
        d.Frame();
        var box = (LobbyPopup_Mail)screen.GetOpenPopup(LOBBY_POPUP_TYPE.MAIL)!;
        for (int i = 0; i < turns; i++) d.Click(box.m_nextBtn!.GetComponent<UiButton>()!);
        d.Frame();
        Assert.Equal(turns, box.m_page);
        Assert.Equal(looks, $"{Looks(box.m_prevBtn)} {Looks(box.m_nextBtn)} {Looks(box.m_receiveAllBtn)}");
    }
}
