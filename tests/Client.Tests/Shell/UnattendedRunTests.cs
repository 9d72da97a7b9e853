using Client.Tests.Popups;

namespace Client.Tests.Shell;

/// <summary>A run nobody watches gives up on a box that waits for a click, with the box's text as the reason.</summary>
public sealed class UnattendedRunTests
{
    public static TheoryData<string, bool, string?> Boxes => new()
    {
        // The one-button message on the shared confirm box (how lost connections and the patch's failure are told).
        { "confirm", true, "\"Lost\": The network connection was lost." },
        // The error box of a server result.
        { "error", true, "\"Refused\": Not enough gold." },
        // A box that presses its own button after a countdown goes on without anyone.
        { "timed", true, null },
        // Somebody sits at the window: the box waits for them.
        { "confirm", false, null },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_that_waits_for_a_click_ends_an_unattended_run(string box, bool unattended, string? reason)
    {
        using var host = new PopupHost();
        host.Loop.Unattended = unattended;
        UnattendedRun.Install();
        host.Frames();
        Assert.False(host.Loop.QuitRequested);

        switch (box)
        {
            case "confirm": host.Errors.ShowErrorMsg("Lost", "The network connection was lost."); break;
            case "error": host.Errors.MessagePopup("Refused", "Not enough gold."); break;
            default: host.Errors.TimeMessagePopup("Wait", "Back in a moment.", 5f); break;
        }
        host.Frames(2);

        Assert.Equal(reason is not null, host.Loop.QuitRequested);
        Assert.Equal(reason is null ? 0 : 1, host.Loop.ExitCode);
        Assert.Equal(reason, host.Loop.ExitReason);
    }

    [Fact]
    public void The_first_reason_to_give_up_is_the_one_reported()
    {
        using var host = new PopupHost();
        host.Loop.GiveUp("the version list could not be read");
        host.Loop.GiveUp("a later box");
        Assert.Equal((1, "the version list could not be read"), (host.Loop.ExitCode, host.Loop.ExitReason));
        Assert.True(host.Loop.QuitRequested);
    }
}
